using System.Collections;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Data;
using FlockArena.Data.Items;
using FlockArena.Flocks;
using FlockArena.Records;

namespace FlockArena.Logic;

/// <summary>
/// Drives the hub: puts the shared flock, camera, music and controls into their menu state when
/// the hub starts, switches them between menu and match whenever the arena scene comes or goes,
/// offers an app-open advert at start and starts a match with the equipped cosmetics.
/// </summary>
public sealed class HubController : Component
{
    const float AppOpenWaitSeconds = 5f;
    const float AppOpenPollSeconds = 0.1f;

    /// <summary>
    /// Whether the app-open advert belongs to this platform. A desktop player is not greeted by a
    /// full-screen advert the moment the window opens, so only a phone-like host turns this on.
    /// </summary>
    public static bool IsMobilePlatform { get; set; }

    [SerializeField] internal float cameraDistanceAddInMenu;

    /// <summary>The hub of the menu scene; a destroyed one counts as absent.</summary>
    public static HubController? current { get; private set; }

    // the Daily button asks for the day's arena; that match and its replays keep the day's seed
    bool dailyAsked;
    MatchSeed? dailySeed;

    // the equipped ids the player's flock was last dressed from, so the hub sees when they change
    readonly ItemId[] dressedFrom = new ItemId[(int)CustomType.COUNT];
    CustomsData data = null!;

    protected override void Awake() => current = this;

    protected override void Start()
    {
        data = Services.Require<DataProvider>().CustomsData;
        CameraFollow.current!.SetAddDistance(cameraDistanceAddInMenu);
        EntityFlock.Local!.ResetFlock();
        DressFlock();
        AudioService.Instance!.PlayMenuMusic();
        SetupCallbacks();
        TryShowAppOpen();
    }

    // the flock in the middle of the hub always wears what the player will play with
    protected override void Update()
    {
        var equiped = data.Customs.Raw;
        for (int i = 0; i < dressedFrom.Length; i++)
        {
            if (equiped[i] == dressedFrom[i]) continue;
            DressFlock();
            return;
        }
    }

    /// <summary>The Daily button: today's arena, through the same start as Play.</summary>
    public void StartDaily()
    {
        dailyAsked = true;
        StartGame();
    }

    /// <summary>The seed of the match starting now: today's for a daily match and its replays, a fresh one otherwise.</summary>
    public MatchSeed SeedForMatch() => dailySeed ?? MatchSeed.Fresh();

    /// <summary>The Play button: save the cosmetics, dress the player's flock, add the arena over the menu.</summary>
    public void StartGame()
    {
        dailySeed = dailyAsked ? MatchSeed.ForDay(MatchRecords.Today()) : null;
        dailyAsked = false;
        Services.Require<DataProvider>().SaveCustomsData();
        DressFlock();
        AdditiveSceneController.Instance!.LoadScene(Constants.Scenes.GameAdditiveScene, null);
    }

    /// <summary>Puts the equipped skin, projectile and area on the player's flock; an empty slot plays with the default item.</summary>
    void DressFlock()
    {
        var skin = EquippedSprite(CustomType.Skin);
        var projectile = EquippedSprite(CustomType.Projectile);
        var area = EquippedSprite(CustomType.Area);
        var flock = EntityFlock.Local!;
        flock.SetSkin(skin);
        flock.SetProjectile(projectile);
        flock.SetArea(area);
        Array.Copy(data.Customs.Raw, dressedFrom, dressedFrom.Length);
    }

    Engine.Rendering.Sprite? EquippedSprite(CustomType type)
    {
        var id = data.GetEquiped(type);
        return Database.GetCustom(id.IsNoCustom ? CustomsData.DefaultOf(type) : id).Sprite;
    }

    void SetupCallbacks()
    {
        var scenes = AdditiveSceneController.Instance!;
        var input = Services.Require<InputService>();
        scenes.OnUnoading += () => EntityFlock.Local!.ResetFlock();
        scenes.OnUnoading += () => AudioService.Instance!.PlayMenuMusic();
        scenes.OnLoading += () => CameraFollow.current!.SetAddDistance(0f);
        scenes.OnUnoading += () => CameraFollow.current!.SetAddDistance(cameraDistanceAddInMenu);
        scenes.OnLoading += () => input.EnablePlayerControlls(true);
        scenes.OnUnoading += () => input.EnablePlayerControlls(false);
    }

    void TryShowAppOpen()
    {
        if (!IsMobilePlatform) return;
        var ads = Services.Require<IAdsService>();
        if (ads is GoogleAdsService google)
        {
            // only an advert that finished loading before the hub started greets the player
            if (google.CanShowAppOpen) StartRoutine(WaitToShowAppOpen(google));
        }
        else
        {
            ads.ShowAppOpen();
        }
    }

    IEnumerator WaitToShowAppOpen(GoogleAdsService googleAds)
    {
        if (!googleAds.CanShowAppOpen) googleAds.ShowAppOpen();
        float timeToEndTryingShowAppOpen = Time.GameTime + AppOpenWaitSeconds;
        var wait = new WaitForSeconds(AppOpenPollSeconds);
        while (!googleAds.CanShowAppOpen && Time.GameTime < timeToEndTryingShowAppOpen) yield return wait;
        googleAds.ShowAppOpen();
    }
}
