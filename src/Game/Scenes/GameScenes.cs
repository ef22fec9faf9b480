using Engine;
using FlockArena.Architecture;

namespace FlockArena.Scenes;

/// <summary>The scene list: every scene the game can load, by name.</summary>
public static class GameScenes
{
    public const string FirstScene = BootstrapSceneBuilder.SceneName;

    public static void RegisterAll()
    {
        SceneManager.Register(BootstrapSceneBuilder.SceneName, BootstrapSceneBuilder.Build);
        SceneManager.Register(Constants.Scenes.MenuScene, MenuSceneBuilder.Build);
        SceneManager.Register(Constants.Scenes.GameAdditiveScene, ArenaSceneBuilder.Build);
    }
}
