/*
 * Pins the contract of the static service registry: a service is found only under the type it was
 * registered as, a second registration wins, and a missing service gives null from Get but an
 * exception from Require. One test fills the registry through BootGame, while the others register
 * factories by hand.
 */
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;

namespace Game.Tests.Architecture;

public sealed class ServiceRegistryTests : GameTest
{
    [Fact]
    public void Start_up_registers_each_service_under_its_key_and_nothing_under_the_concrete_types()
    {
        BootGame();

        Assert.NotNull(Services.Get<InputService>());
        Assert.NotNull(Services.Get<GameFactory>());
        Assert.NotNull(Services.Get<PoolingService>());
        Assert.IsType<JsonDataSaver>(Services.Get<IDataSaver>());
        // The lookup goes by the registration key, IDataSaver, so asking for the type of the
        // stored instance finds nothing.
        Assert.Null(Services.Get<JsonDataSaver>());
        var provider = Services.Require<DataProvider>();
        Assert.NotNull(Services.Get<WalletService>());
        Assert.Same(provider.PlayerData, Services.Require<VibrationService>().playerData);
    }

    [Fact]
    public void Registering_again_replaces_silently()
    {
        var first = new GameFactory();
        var second = new GameFactory();
        Services.Register(first);
        Services.Register(second);
        Assert.Same(second, Services.Get<GameFactory>());
    }

    [Fact]
    public void Require_gives_the_registered_service_and_names_a_missing_one()
    {
        var factory = new GameFactory();
        Services.Register(factory);

        Assert.Same(factory, Services.Require<GameFactory>());
        // BootGame would register a WalletService, so this test leaves it out and the lookup has
        // to fail.
        var missing = Assert.Throws<InvalidOperationException>(() => Services.Require<WalletService>());
        Assert.Equal("service WalletService is not registered", missing.Message);
    }
}
