using Engine;
using Engine.Ads;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Scenes;

namespace FlockArena.Architecture;

/// <summary>What the game hands the engine at start-up, before anything reads the data folder.</summary>
public static class GameSetup
{
    /// <summary>Names the per-user data folder: saves already live there, so it never changes.</summary>
    public const string ProductName = "FlockArena";

    public static void Apply()
    {
        Application.ProductName = ProductName;
        AdNetwork.Style = AdLook.Style;
        GameScenes.RegisterAll();
    }
}
