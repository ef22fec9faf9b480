/*
 * Lets the automatic player run the game from boot and checks that it starts a match, goes for
 * creatures and flees from bigger flocks. The constructor sets the static switch before a test
 * boots the game, and Dispose clears it again. The steering tests wait for a running match, place
 * a creature or rival near the player and read the stick direction a few frames later.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;
using FlockArena.UI;
using Game.Tests.Flock;

namespace Game.Tests.Hub;

/// <summary>The automatic player as the smoke run uses it: switched on before the menu is built.</summary>
public sealed class AutoPlayerTests : ArenaTest
{
    public AutoPlayerTests() => AutoPlayer.Active = true;

    /// <summary>
    /// Looked up in the menu scene even during a match, so that scene must still be loaded then.
    /// </summary>
    static AutoPlayer Auto => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<AutoPlayer>()!;

    static void AutoStartMatch()
    {
        BootGame();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying && Player.IsAlive, 300);
    }

    [Fact]
    public void It_presses_play_after_a_moment_and_gets_a_match_going()
    {
        BootGame();
        RunUntil(() => MenuUI.current.Exists());
        // Half a second after the menu appears, play must not have been pressed yet.
        Frames(30);
        Assert.False(ArenaController.current.Exists());

        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying, 120);
        Assert.True(Services.Require<InputService>().PlayerMove.Enabled);
        var start = Player.Transform.Position;
        Frames(60);
        Assert.True(Vector3.Distance(start, Player.Transform.Position) > 1f, "the flock should be on the move");
    }

    /// <summary>
    /// The creature 3.2 units away along negative Z must win over the one at 9 along X. Stick Y
    /// drives world Z, hence the value near -1.
    /// </summary>
    [Fact]
    public void It_steers_through_the_stick_to_the_nearest_free_creature()
    {
        AutoStartMatch();
        var here = Player.Transform.Position;
        var creature = FreeCreature(here + new Vector3(0f, 0f, -3.2f));
        FreeCreature(here + new Vector3(9f, 0f, 0f));
        Frames(15);

        Assert.True(Auto.Steering.Y < -0.9f, $"steering {Auto.Steering}");
        RunUntil(() => !creature.IsFree, 120);
    }

    [Fact]
    public void It_runs_from_a_much_bigger_rival()
    {
        AutoStartMatch();
        var here = Player.Transform.Position;
        var rival = RivalFlock(here + new Vector3(4f, 0f, 0f));
        rival.GiveEntitiesToFlock(rival, Player.FlockSize + 20);
        Frames(15);

        // The rival stands on the positive X side, so fleeing means a clearly negative X.
        Assert.True(Auto.Steering.X < -0.5f, $"steering {Auto.Steering}");
    }

    public override void Dispose()
    {
        // The switch is static and would otherwise carry over into later tests.
        AutoPlayer.Active = false;
        base.Dispose();
    }
}
