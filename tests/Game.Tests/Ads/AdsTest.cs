using Engine;
using Engine.Ads;
using FlockArena.Architecture.GameServices.AdsService;

namespace Game.Tests.Ads;

/// <summary>
/// An ads service over a deterministic network: every request fills half a second after it is
/// made (unless a test says otherwise), and the app-open gate reads a clock the test moves.
/// </summary>
public abstract class AdsTest : LoggedGameTest
{
    protected DateTime now = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    protected AdsTest()
    {
        AdNetwork.Settings.MakeDeterministic(AdFill.Always, 0.5f);
    }

    protected GoogleAdsService NewService()
    {
        var service = new GoogleAdsService();
        service.UtcNow = () => now;
        return service;
    }

    /// <summary>A service whose three full-screen adverts have loaded.</summary>
    protected GoogleAdsService ReadyService()
    {
        var service = NewService();
        RunUntil(() => service.CanShowAppOpen && service.CanShowInterstitial && service.CanShowRewarded);
        return service;
    }

    protected static AdOverlay Overlay => AdNetwork.Overlay!;

    /// <summary>Runs the showing advert's countdown to its end (the game clock may be paused).</summary>
    protected static void RunCountdown() => RunUntil(() => Overlay.CanClose, maxFrames: 900);

    protected List<string> Info => Lines(LogLevel.Info).ToList();

    protected int Count(string line) => Recorder.Lines.Count(l => l.Message == line);
}
