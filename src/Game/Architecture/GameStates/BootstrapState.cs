using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Architecture.GameServices.DataSaver;

namespace FlockArena.Architecture.GameStates;

/// <summary>Creates and registers every service, then loads the menu scene.</summary>
public sealed class BootstrapState : IGameState
{
    readonly GameStateMachine stateMachine;
    readonly ICoroutineRunner routineRunner;

    public BootstrapState(GameStateMachine stateMachine, ICoroutineRunner routineRunner)
    {
        this.stateMachine = stateMachine;
        this.routineRunner = routineRunner;
    }

    public void Enter()
    {
        RegisterServices();
        stateMachine.Enter<LoadSceneState, LoadScenePayload>(new LoadScenePayload(Constants.Scenes.MenuScene, null));
    }

    public void Exit()
    {
    }

    // Each service may use the ones registered before it, never a later one.
    void RegisterServices()
    {
        // builds the input action maps with the player controls off
        Services.Register(new InputService());
        Services.Register(new GameFactory());
        Services.Register(new PoolingService(routineRunner));
        var saver = new JsonDataSaver();
        Services.Register<IDataSaver>(saver);
        // loads both save files (or builds defaults) before anything can read the settings
        Services.Register(new DataProvider(saver));
        Services.Register(new WalletService(Services.Require<DataProvider>()));
        // starts the ads SDK; the adverts load in the background
        Services.Register<IAdsService>(GetAdsService());
        // the very PlayerData the provider holds, so a changed setting takes effect at once
        Services.Register(new VibrationService(Services.Require<DataProvider>().PlayerData));
        // its dependency check finishes on a worker thread; start-up does not wait for it
        Services.Register(new CrashlyticsService());
    }

    static IAdsService GetAdsService() => new GoogleAdsService();
}
