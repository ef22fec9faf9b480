using System.Collections;
using Engine;
using UIPopups;

namespace FlockArena;

/// <summary>The first scene's object: builds the one <see cref="Game"/> and runs routines that outlive scenes.</summary>
public sealed class GameBootstrapper : Component, ICoroutineRunner
{
    [SerializeField] internal BasePopupUI loadingCurtain = null!;
    Game? game;

    protected override void Awake()
    {
        if (Game.Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }

        game = new Game(this, loadingCurtain);
        KeepAcrossSceneLoads(SceneObject);
    }

    protected override void OnApplicationQuit() => game?.GameStateMachine.Enter<QuitGameState>();

    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);
}
