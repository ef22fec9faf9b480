namespace FlockArena.Architecture.GameServices;

/// <summary>
/// The player's coins. Items unlock through adverts, so there is no balance yet: the wallet
/// only raises its change event, which saves the cosmetics.
/// </summary>
public sealed class WalletService : IService
{
    readonly DataProvider dataProvider;

    public WalletService(DataProvider provider)
    {
        dataProvider = provider;
        OnCoinsChanged += dataProvider.SaveCustomsData;
    }

    public event Action? OnCoinsChanged;

    public ushort CoinsCount => 0;

    public void AddCoins(ushort count) => TriggerOnCoinsChanged();

    public void TrySpendCoins(ushort count)
    {
    }

    public bool CanSpendCoins(ushort count) => false;

    public void TriggerOnCoinsChanged() => OnCoinsChanged?.Invoke();
}
