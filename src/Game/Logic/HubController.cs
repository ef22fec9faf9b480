using System.Collections;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Data.Items;
using FlockArena.Flocks;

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

    protected override void Start()
    {
        CameraFollow.current!.SetAddDistance(cameraDistanceAddInMenu);
        EntityFlock.Local!.ResetFlock();
        AudioService.Instance!.PlayMenuMusic();
        SetupCallbacks();
        TryShowAppOpen();
    }

    /// <summary>The Play button: save the cosmetics, dress the player's flock, add the arena over the menu.</summary>
    public void StartGame()
    {
        var provider = Services.Require<DataProvider>();
        provider.SaveCustomsData();
        var customs = provider.CustomsData.Customs;
        var skin = EquippedSprite(customs, CustomType.Skin);
        var projectile = EquippedSprite(customs, CustomType.Projectile);
        var area = EquippedSprite(customs, CustomType.Area);
        var flock = EntityFlock.Local!;
        flock.SetSkin(skin);
        flock.SetProjectile(projectile);
        flock.SetArea(area);
        AdditiveSceneController.Instance!.LoadScene(Constants.Scenes.GameAdditiveScene, null);
    }

    /// <summary>
    /// The equipped item's sprite. A save left with no item in a slot, or one naming an item this
    /// catalogue lacks, plays with the default item rather than refusing to start.
    /// </summary>
    static Engine.Rendering.Sprite? EquippedSprite(EquipedCustoms customs, CustomType type)
    {
        var id = customs[type];
        try
        {
            return Database.GetCustom(id).Sprite;
        }
        catch (KeyNotFoundException)
        {
            Log.Warning($"[HubController] >>> Equipped {type} {id} is not in the catalogue; the default is used.");
            return Database.GetCustom(DefaultOf(type)).Sprite;
        }
    }

    static ItemId DefaultOf(CustomType type) => type switch
    {
        CustomType.Skin => Constants.DefaultSkin,
        CustomType.Projectile => Constants.DefaultProjectile,
        _ => Constants.DefaultArea,
    };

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
