/*
 * Checks how the game starts, loads scenes and quits, by following the state machine and the fade
 * curtain together. Boot enters LoadSceneState with the curtain up; once the scene is there the
 * machine moves to GameLoopState and the curtain fades out. Both are reached through Game.Instance
 * and the kept objects, so every test calls BootGame first and then steps frames, since loads and
 * fades finish only as frames run.
 */
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameStates;
using FlockArena.Data.Items;
using UIPopups;

namespace Game.Tests.Architecture;

public sealed class StartUpTests : GameTest
{
    /// <summary>
    /// The search runs again on each call, so a test sees the curtain as it is now and holds no
    /// reference from before a load.
    /// </summary>
    static FadePopupUI Curtain() => SceneManager.Kept.FindComponent<FadePopupUI>()!;

    [Fact]
    public void Boot_shows_the_curtain_at_once_loads_the_menu_and_then_hides_the_curtain()
    {
        BootGame();
        var game = FlockArena.Architecture.Game.Instance!;
        Assert.NotNull(game);
        Assert.Equal(FlockArena.Architecture.Game.TargetFrameRate, Application.TargetFrameRate);
        Assert.IsType<LoadSceneState>(game.GameStateMachine.ActiveState);
        Assert.True(Curtain().IsShowing);
        Assert.NotNull(Services.Get<DataProvider>());
        Assert.NotNull(Services.Get<InputService>());
        Assert.Equal(CustomType.Skin, Database.GetCustom(Constants.DefaultSkin).Type);

        // The load takes two steps: after one frame the menu scene exists, and after the next the
        // machine has left LoadSceneState.
        Frame();
        Assert.NotNull(SceneManager.GetSceneByName("Menu"));
        Frame();
        Assert.IsType<GameLoopState>(game.GameStateMachine.ActiveState);

        RunUntil(() => !Curtain().IsShowing);
        Assert.False(Curtain().SceneObject.ActiveSelf);
        Assert.True(Curtain().Exists());
    }

    [Fact]
    public void A_second_bootstrapper_removes_itself_and_the_first_game_stays_in_charge()
    {
        BootGame();
        Frames(3);
        var game = FlockArena.Architecture.Game.Instance;
        var machine = game!.GameStateMachine;

        // The scene's builder makes just one object with a bootstrapper on it, so an empty root
        // list later shows that the whole object went and not only the component.
        SceneManager.Register("Second", _ => new SceneObject("Another Bootstrapper").AddComponent<GameBootstrapper>());
        SceneManager.LoadSceneAsync("Second", LoadSceneMode.Additive);
        Frames(2);

        Assert.Same(game, FlockArena.Architecture.Game.Instance);
        Assert.Same(machine, FlockArena.Architecture.Game.Instance!.GameStateMachine);
        var second = SceneManager.GetSceneByName("Second")!;
        Assert.Empty(second.RootObjects);
    }

    [Fact]
    public void The_loaded_state_is_entered_and_the_curtain_hides_before_the_caller_callback()
    {
        BootGame();
        // Boot's own load must be over before the handler is added, or its entry would be logged
        // too.
        RunUntil(() => FlockArena.Architecture.Game.Instance!.GameStateMachine.ActiveState is GameLoopState);
        RunUntil(() => !Curtain().IsShowing);
        var game = FlockArena.Architecture.Game.Instance!;
        var order = new List<string>();
        game.GameStateMachine.GetState<GameLoopState>().OnEntered += () => order.Add("entered");

        game.LoadScene("Menu", () =>
        {
            order.Add("callback");
            Assert.IsType<GameLoopState>(game.GameStateMachine.ActiveState);
            Assert.True(Curtain().SceneObject.ActiveSelf, "the curtain has begun to hide, not finished");
        });
        Assert.True(Curtain().IsShowing, "showing the curtain is instant");
        RunUntil(() => order.Count == 2);

        Assert.Equal(new[] { "entered", "callback" }, order);
    }

    [Fact]
    public void Quitting_during_a_load_starts_hiding_the_curtain_and_enters_the_quit_state()
    {
        BootGame();
        // No frame has run since boot, so the machine is still in LoadSceneState when the quit
        // arrives.
        FrameLoop.NotifyQuit();

        Assert.IsType<QuitGameState>(FlockArena.Architecture.Game.Instance!.GameStateMachine.ActiveState);
        RunUntil(() => !Curtain().IsShowing);
    }
}
