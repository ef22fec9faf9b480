using System.Globalization;

namespace Engine.Ads;

/// <summary>
/// The advertising network: a local simulation in place of a real ad server. A request is
/// answered after a short real-time delay, and now and then not filled; a full-screen advert
/// covers the window with <see cref="AdOverlay"/>; banners sit in a strip at the screen's edge.
/// Everything runs on the frame loop's real clock, through a driver object kept across scene
/// loads, so adverts load and count down while the game is paused.
/// </summary>
public static class AdNetwork
{
    public const string NetworkName = "Local Simulated Ads";
    public const string CurrencyCode = "USD";
    const string DriverName = "Ad Network";
    const long MinPaidMicros = 500;
    const long MaxPaidMicros = 25_000;

    static readonly List<(double At, Action Work)> pending = new();
    static AdNetworkDriver? driver;
    static AdOverlay? overlay;
    static Random random = new(0);
    static bool initialized, initializing;
    static Action<InitializationStatus>? initializationListeners;
    static int responseCount;
    static AdStyle style = new();

    static AdNetwork() => ForgetRun();

    /// <summary>Application state changes: background when the window loses focus, foreground when it is back.</summary>
    public static event Action<AppState>? OnAppStateChanged;

    public static AdNetworkSettings Settings { get; private set; } = new();

    /// <summary>
    /// When true, completions and advert events reach the caller inside the frame loop; when
    /// false, load and initialisation completions arrive on a worker thread, as a real network's would.
    /// </summary>
    public static bool RaiseEventsOnMainThread { get; set; }

    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>How adverts look and what they show; a game sets its own at start-up.</summary>
    public static AdStyle Style
    {
        get => style;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Creatives.Count == 0) throw new ArgumentException("An advert style needs at least one creative.", nameof(value));
            style = value;
        }
    }

    public static bool IsInitialized => initialized;

    /// <summary>The full-screen overlay, once one advert has been shown.</summary>
    public static AdOverlay? Overlay => overlay.Exists() ? overlay : null;

    public static bool IsShowingFullScreen => Overlay is { IsOpen: true };

    /// <summary>Requests and completions still on their way.</summary>
    public static int PendingCount => pending.Count;

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>Starts the network; every caller's callback runs once it is ready (at once, next frame, if it already is).</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        EnsureDriver();
        initializationListeners += onComplete;
        if (initializing) return;
        initializing = true;
        float seconds = initialized ? 0f : Settings.InitializationSeconds;
        Queue(seconds, () =>
        {
            initialized = true;
            initializing = false;
            var listeners = initializationListeners;
            initializationListeners = null;
            var status = new InitializationStatus(seconds);
            Dispatch(() => AdEvents.Raise(listeners, status));
        });
    }

    /// <summary>Drops everything, settings included: a fresh network for the next test.</summary>
    internal static void Reset()
    {
        if (driver.Exists()) EngineObject.Destroy(driver.SceneObject);
        Settings = new AdNetworkSettings();
        RequestConfiguration = new RequestConfiguration();
        RaiseEventsOnMainThread = false;
        style = new AdStyle();
        ForgetRun();
    }

    internal static void Load<TAd>(AdFormat format, string adUnitId, AdRequest request,
        Func<string, ResponseInfo, AdCreative, TAd> create, Action<TAd?, LoadAdError?> onLoaded)
        where TAd : class
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        EnsureDriver();
        // everything random is drawn now, so the outcome does not depend on frame timing
        float seconds = LoadSeconds();
        var response = new ResponseInfo(NextResponseId(format), adUnitId, seconds);
        var failure = Outcome(adUnitId, response);
        var creatives = Style.Creatives;
        var creative = creatives[random.Next(creatives.Count)];
        Queue(seconds, () =>
        {
            var ad = failure is null ? create(adUnitId, response, creative) : null;
            Dispatch(() => onLoaded(ad, failure));
        });
    }

    internal static void Show(FullScreenAd ad, Action<Reward>? onUserEarnedReward)
    {
        var refusal = ad.IsDestroyed ? new AdError(AdErrorCode.AdDestroyed, "The ad has been destroyed.")
            : ad.WasShown ? new AdError(AdErrorCode.AdAlreadyUsed, "The ad has already been shown.")
            : ad.IsExpired ? new AdError(AdErrorCode.AdExpired, "The ad has expired; load a new one.")
            : IsShowingFullScreen ? new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is already showing.")
            : null;
        if (refusal is not null)
        {
            ad.RaiseFailed(refusal);
            return;
        }

        ad.MarkShown();
        EnsureDriver();
        if (!overlay.Exists()) overlay = AdOverlay.Create(driver!.Transform);
        overlay.Open(ad, Settings.CountdownSeconds(ad.Format), onUserEarnedReward);
        ad.RaiseOpened();
        ad.RaiseImpression();
        ad.RaisePaid(NextPaidValue());
    }

    internal static AdBannerStrip CreateBannerStrip(BannerView view, AdCreative creative)
    {
        EnsureDriver();
        return AdBannerStrip.Create(driver!.Transform, view, creative);
    }

    internal static AdValue NextPaidValue() => new(random.NextInt64(MinPaidMicros, MaxPaidMicros + 1), CurrencyCode);

    internal static Reward NextReward() => new(Settings.RewardType, Settings.RewardAmount);

    /// <summary>Runs the network's due work; only the current driver may, so a stale one is harmless.</summary>
    internal static void Tick(AdNetworkDriver caller)
    {
        if (caller != driver || pending.Count == 0) return;
        double now = Time.UnscaledTimeAsDouble;
        // work may queue more; it joins the end and waits for its own time
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].At > now) continue;
            var work = pending[i].Work;
            pending.RemoveAt(i--);
            Run(work);
        }
    }

    internal static void NotifyAppState(AdNetworkDriver caller, bool paused)
    {
        if (caller == driver) AdEvents.Raise(OnAppStateChanged, paused ? AppState.Background : AppState.Foreground);
    }

    static void EnsureDriver()
    {
        if (driver.Exists()) return;
        // a dead driver means the engine was reset under us: nothing of the old run may leak into this one
        if (driver is not null) ForgetRun();
        var obj = new SceneObject(DriverName);
        EngineObject.KeepAcrossSceneLoads(obj);
        driver = obj.AddComponent<AdNetworkDriver>();
    }

    static void ForgetRun()
    {
        pending.Clear();
        driver = null;
        overlay = null;
        initialized = initializing = false;
        initializationListeners = null;
        OnAppStateChanged = null;
        responseCount = 0;
        random = new Random(Settings.Seed);
    }

    static void Queue(float seconds, Action work) => pending.Add((Time.UnscaledTimeAsDouble + MathF.Max(0f, seconds), work));

    static void Dispatch(Action callback)
    {
        if (RaiseEventsOnMainThread) Run(callback);
        else ThreadPool.QueueUserWorkItem(static state => RunIfSameRun(((Action, int))state!), (callback, EngineState.Generation));
    }

    /// <summary>A completion that reaches its worker after a reset belongs to a run that is gone.</summary>
    internal static void RunIfSameRun((Action Callback, int Run) work)
    {
        if (work.Run == EngineState.Generation) Run(work.Callback);
    }

    static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    static float LoadSeconds()
    {
        float min = MathF.Max(0f, Settings.MinLoadSeconds);
        float max = MathF.Max(min, Settings.MaxLoadSeconds);
        return min + (float)random.NextDouble() * (max - min);
    }

    static LoadAdError? Outcome(string adUnitId, ResponseInfo response)
    {
        if (!AdUnitIds.IsValid(adUnitId)) return new LoadAdError(AdErrorCode.InvalidRequest, "Invalid ad unit ID.", response);
        bool fails = Settings.Fill switch
        {
            AdFill.Always => false,
            AdFill.Never => true,
            _ => random.NextDouble() < Settings.FailureRate,
        };
        if (!fails) return null;
        // a random miss is now and then the network itself, mostly an empty inventory
        return Settings.Fill == AdFill.Random && random.Next(4) == 0
            ? new LoadAdError(AdErrorCode.NetworkError, "Network error.", response)
            : new LoadAdError(AdErrorCode.NoFill, "No fill.", response);
    }

    static string NextResponseId(AdFormat format) =>
        string.Create(CultureInfo.InvariantCulture, $"{format.ToString().ToLowerInvariant()}-{++responseCount:D4}-{random.Next(0x10000):x4}");
}
