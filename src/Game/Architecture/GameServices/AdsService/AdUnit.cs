namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>One ad unit of the network: the SDK advert of one format for one identifier.</summary>
public abstract class AdUnit
{
    protected readonly string adUnitId;

    protected AdUnit(string adUnitId) => this.adUnitId = adUnitId;
}
