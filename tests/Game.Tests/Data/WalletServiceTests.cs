/*
 * Adds coins to a wallet backed by the JSON saver and expects the count to stay at zero while the
 * listener is called and the customs are saved, counted by exact log line.
 */
using Engine;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;

namespace Game.Tests.Data;

public sealed class WalletServiceTests : LoggedGameTest
{
    [Fact]
    public void Adding_coins_stores_none_and_saves_the_cosmetics_once()
    {
        var wallet = new WalletService(new DataProvider(new JsonDataSaver()));
        int heard = 0;
        void Listener() => heard++;
        wallet.OnCoinsChanged += Listener;

        wallet.AddCoins(500);
        Assert.Equal(1, SavesOfCustoms());
        // Unsubscribed here, the listener stays at one call, while the trigger and the spend below
        // add exactly one save between them.
        wallet.OnCoinsChanged -= Listener;
        wallet.TriggerOnCoinsChanged();
        wallet.TrySpendCoins(1);

        Assert.Equal(0, wallet.CoinsCount);
        Assert.Equal(1, heard);
        Assert.Equal(2, SavesOfCustoms());
        Assert.True(File.Exists(Path.Combine(DataFolder, "customsData.dat")));
        Assert.False(wallet.CanSpendCoins(0));
        Assert.False(wallet.CanSpendCoins(100));
    }

    int SavesOfCustoms() => Lines(LogLevel.Info).Count(m => m == "[SaverService] >>>  Saved 'CustomsData' with SUCCES!");
}
