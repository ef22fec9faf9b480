using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.UI;
using Game.Tests.Flock;

namespace Game.Tests.Hub;

/// <summary>The real game booted to the hub and left there, with the sounds and vibrations it makes recorded.</summary>
public abstract class HubTest : ArenaTest
{
    protected static MenuUI Menu => MenuUI.current!;

    protected static DataProvider Data => Services.Require<DataProvider>();

    /// <summary>Boots to the menu and lets the hub's first frame run.</summary>
    protected static void BootToHub()
    {
        BootGame();
        WaitForHub();
    }

    protected static void WaitForHub()
    {
        RunUntil(() => MenuUI.current.Exists() && EntityFlock.Local.Exists() && AdditiveSceneController.Instance.Exists());
        Frames(2);
    }

    protected static void PressPlay() => Menu.playButton.Press();

    protected static bool ArenaLoaded => SceneManager.GetSceneByName(Constants.Scenes.GameAdditiveScene) is { IsLoaded: true };

    /// <summary>How far back along its view the camera sits once it has settled (it glides with damping).</summary>
    protected static float SettledCameraDistance()
    {
        Frames(90);
        var follow = CameraFollow.current!;
        var camera = follow.Transform;
        return Vector3.Dot(Player.Transform.Position + follow.posOffset - camera.Position, camera.Forward);
    }

    protected int MenuTracksStarted() => Audio.Streams.Count(s => s.Clip.RelativePath.Contains("menu_music", StringComparison.Ordinal));

    protected static bool PlayerControlsOn => Services.Require<InputService>().PlayerMove.Enabled;
}
