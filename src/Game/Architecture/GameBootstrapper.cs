/*
 * Starts the game from the first scene: the first Awake builds the Game and keeps this object
 * across scene loads, while an Awake that finds a Game already running destroys its own scene
 * object.
 */
using System.Collections;
using Engine;
using FlockArena.Architecture.GameStates;
using UIPopups;

namespace FlockArena.Architecture;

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

        // The constructor sets Game.Instance, which the test above reads in any later Awake.
        game = new Game(this, loadingCurtain);
        KeepAcrossSceneLoads(SceneObject);
    }

    /// <summary>
    /// A duplicate never sets game, so the null check keeps it from entering the quit state.
    /// </summary>
    protected override void OnApplicationQuit() => game?.GameStateMachine.Enter<QuitGameState>();

    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);
}
