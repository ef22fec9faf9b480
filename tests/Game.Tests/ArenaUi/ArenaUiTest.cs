using Engine;
using Engine.Input;
using FlockArena.Architecture;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;
using FlockArena.UI;
using Game.Tests.Flock;

namespace Game.Tests.ArenaUi;

/// <summary>
/// A match started the way the hub starts it, through the menu's additive scene controller, with
/// a stand-in object added to each of its two lists and a log of its notifications.
/// </summary>
public abstract class ArenaUiTest : ArenaTest
{
    protected readonly List<string> Notices = new();

    protected SceneObject MenuOnly { get; private set; } = null!;

    protected SceneObject MatchOnly { get; private set; } = null!;

    protected static ArenaUI Ui => Arena.arenaUI;

    protected static AdditiveSceneController Scenes => AdditiveSceneController.Instance!;

    /// <summary>Boots to the menu, puts two stand-ins on the menu's controller and loads the arena through it.</summary>
    protected void StartMatchFromMenu()
    {
        BootGame();
        RunUntil(() => EntityFlock.Local.Exists());
        Player.initialEntitiesCount = new Vector2Int(0, 0);
        // a bare arena: no bots to end the match behind the test's back
        SceneManager.Register(Constants.Scenes.GameAdditiveScene, scene => ArenaSceneBuilder.BuildCore(scene));
        // the controller's first frame puts the menu state on, before Play is pressed
        Frame();
        MenuOnly = new SceneObject("Menu Only");
        MatchOnly = new SceneObject("Match Only");
        MatchOnly.SetActive(false);
        Scenes.objectsOnlyOnRoot.Add(MenuOnly);
        Scenes.objectsOnlyWithAdditive.Add(MatchOnly);
        Scenes.OnLoading += () => Notices.Add("loading");
        Scenes.OnUnoading += () => Notices.Add("unloading");
        Scenes.LoadScene(Constants.Scenes.GameAdditiveScene);
        WaitForMatch();
    }

    protected static void WaitForMatch() =>
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying && Player.IsAlive);

    protected static Keyboard PressKey(Key key)
    {
        var keyboard = Keyboard.current ?? InputSystem.AddDevice<Keyboard>();
        keyboard.SetKey(key, true);
        Frame();
        keyboard.SetKey(key, false);
        Frame();
        return keyboard;
    }
}
