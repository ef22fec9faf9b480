using FlockArena;

namespace Game.Tests.Architecture;

public sealed class ServiceRegistryTests : GameTest
{
    [Fact]
    public void Start_up_registers_each_service_under_its_key_and_nothing_under_the_concrete_types()
    {
        BootGame();

        Assert.NotNull(FlockArena.Services.Get<InputService>());
        Assert.NotNull(FlockArena.Services.Get<GameFactory>());
        Assert.NotNull(FlockArena.Services.Get<PoolingService>());
        Assert.IsType<JsonDataSaver>(FlockArena.Services.Get<IDataSaver>());
        Assert.Null(FlockArena.Services.Get<JsonDataSaver>());
        var provider = FlockArena.Services.Get<DataProvider>()!;
        Assert.NotNull(FlockArena.Services.Get<WalletService>());
        Assert.Same(provider.PlayerData, FlockArena.Services.Get<VibrationService>()!.playerData);
    }

    [Fact]
    public void Registering_again_replaces_silently()
    {
        var first = new GameFactory();
        var second = new GameFactory();
        FlockArena.Services.Register(first);
        FlockArena.Services.Register(second);
        Assert.Same(second, FlockArena.Services.Get<GameFactory>());
    }
}
