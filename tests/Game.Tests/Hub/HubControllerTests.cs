/*
 * Follows the hub through its cycle: menu at boot, Play into an additively loaded arena, and back
 * to the menu or straight into another match. The tests read the effects on the shared flock, the
 * camera distance, the player's controls, the music streams and the cosmetics file. Camera checks
 * go through SettledCameraDistance, which runs frames until the glide has ended. The last test
 * swaps in a counting ads service during the boot.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.Data.Items;
using FlockArena.Logic;

namespace Game.Tests.Hub;

public sealed class HubControllerTests : HubTest
{
    static float InitDistance => CameraFollow.current!.initDistance;

    /// <summary>
    /// In the menu the camera sits further back than its initial distance by the controller's own
    /// addition.
    /// </summary>
    static float MenuDistance => InitDistance + SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<HubController>()!.cameraDistanceAddInMenu;

    [Fact]
    public void The_hub_starts_in_the_menu_state()
    {
        BootToHub();

        Assert.False(Player.IsAlive);
        // An empty flock also keeps flock size out of the camera distance compared below.
        Assert.Equal(0, Player.FlockSize);
        Assert.False(PlayerControlsOn);
        Assert.Equal(1, MenuTracksStarted());
        Assert.Equal(MenuDistance, SettledCameraDistance(), 2);
    }

    [Fact]
    public void Play_saves_the_cosmetics_dresses_the_flock_and_adds_the_arena_over_the_menu()
    {
        BootToHub();
        // Positions past the start of each list are used so that the chosen items can be told from
        // the first ones offered.
        var skin = Database.GetTypedCustoms(CustomType.Skin)[2];
        var projectile = Database.GetTypedCustoms(CustomType.Projectile)[1];
        var area = Database.GetTypedCustoms(CustomType.Area)[3];
        var customs = Data.CustomsData.Customs;
        customs[CustomType.Skin] = skin.ID;
        customs[CustomType.Projectile] = projectile.ID;
        customs[CustomType.Area] = area.ID;
        // Deleting the file means the load below can only succeed with what Play itself wrote.
        File.Delete(JsonDataSaver.PathOf(DataProvider.SaveCustomsFileName));

        PressPlay();

        var saved = new JsonDataSaver().Load<CustomsData>(DataProvider.SaveCustomsFileName)!;
        // Raw is compared in order: skin, projectile, area.
        Assert.Equal([skin.ID, projectile.ID, area.ID], saved.Customs.Raw);
        Assert.Same(skin.Sprite, Player.flockLider.entityRenderer.Sprite);
        Assert.Same(projectile.Sprite, Player.projectileSprite);
        Assert.Same(area.Sprite, Player.flockAreaRender.areaSprite!.Sprite);
        Assert.True(PlayerControlsOn);
        Assert.False(Menu.SceneObject.ActiveSelf);

        // The arena loads over several frames, so the match is awaited before its state is read.
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying);
        // The menu scene must survive under the arena, because the return to the hub reuses it.
        Assert.NotNull(SceneManager.GetSceneByName(Constants.Scenes.MenuScene));
        Assert.True(Player.IsAlive);
        // In a match the camera backs off by one unit per flock member, so a flock of 5 settles at
        // the initial distance plus 5. Subtracting the size leaves the initial distance.
        Assert.Equal(InitDistance, SettledCameraDistance() - Player.FlockSize, 2);
    }

    [Fact]
    public void The_hub_flock_wears_the_saved_cosmetics_from_the_start_and_each_change_of_them()
    {
        // The save is written before the boot. Items 2 and 33 are worn, and 3 is unlocked as well
        // so that the carousel step from 2 can equip it.
        var saved = new CustomsData();
        saved.Customs[CustomType.Skin] = 2;
        saved.Customs[CustomType.Area] = 33;
        saved.OpenCustom(2);
        saved.OpenCustom(33);
        saved.OpenCustom(3);
        new JsonDataSaver().Save(saved, DataProvider.SaveCustomsFileName);

        BootToHub();
        Assert.Same(Database.GetCustom(2).Sprite, Player.flockLider.entityRenderer.Sprite);
        Assert.Same(Database.GetCustom(33).Sprite, Player.flockAreaRender.areaSprite!.Sprite);

        // stepping the carousel onto an unlocked skin equips it, and the flock follows
        Menu.skinsPopup!.skinChooser.ChooseNext();
        Frame();
        Assert.Equal<short>(3, Data.CustomsData.Customs[CustomType.Skin]);
        Assert.Same(Database.GetCustom(3).Sprite, Player.flockLider.entityRenderer.Sprite);
        // Written straight into the data with no carousel involved, which shows that the flock
        // follows the data and not the widget.
        Data.CustomsData.Customs[CustomType.Projectile] = 20;
        Frame();
        Assert.Same(Database.GetCustom(20).Sprite, Player.projectileSprite);
    }

    [Fact]
    public void Play_writes_the_cosmetics_file_even_when_nothing_changed_and_survives_an_unknown_item()
    {
        BootToHub();
        // An id with no item behind it makes Play fall back to the default area's sprite instead
        // of failing.
        Data.CustomsData.Customs[CustomType.Area] = ItemId.NoCustom;

        PressPlay();

        Assert.True(File.Exists(JsonDataSaver.PathOf(DataProvider.SaveCustomsFileName)));
        Assert.Same(Database.GetCustom(Constants.DefaultArea).Sprite, Player.flockAreaRender.areaSprite!.Sprite);
        RunUntil(() => ArenaLoaded);
    }

    [Fact]
    public void Leaving_the_arena_resets_the_flock_restarts_the_menu_music_and_hands_back_the_menu()
    {
        BootToHub();
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && Player.IsAlive);
        // Moves the flock off its start point, so that the position check after the unload proves
        // a real reset.
        Player.Transform.Position = new Vector3(6f, 0f, -4f);
        // Music is counted from here, because the boot has already started a menu track.
        int menuTracks = MenuTracksStarted();

        // the arena lives on until the end of the frame; frozen, its creatures cannot be caught back at the start point
        Time.TimeScale = 0f;
        AdditiveSceneController.Instance!.UnloadScene(Constants.Scenes.GameAdditiveScene);
        Frames(2);
        Time.TimeScale = 1f;

        Assert.Equal(0, Player.FlockSize);
        Assert.Equal(Player.initPoistion, Player.Transform.Position);
        Assert.Equal(menuTracks + 1, MenuTracksStarted());
        Assert.False(PlayerControlsOn);
        Assert.True(Menu.SceneObject.ActiveSelf);
        Assert.False(ArenaLoaded);
        Assert.Equal(MenuDistance, SettledCameraDistance(), 2);
    }

    /// <summary>
    /// Unloading switches the controls off and shows the menu, while loading does the opposite. The
    /// unload handlers therefore have to finish before the callback loads the next arena; in the
    /// reverse order the match would begin with the controls off and the menu up.
    /// </summary>
    [Fact]
    public void Replay_runs_the_menu_handlers_first_so_the_match_starts_with_controls_on()
    {
        BootToHub();
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && Player.IsAlive);
        int menuTracks = MenuTracksStarted();
        var scenes = AdditiveSceneController.Instance!;

        scenes.UnloadScene(Constants.Scenes.GameAdditiveScene, () => scenes.LoadScene(Constants.Scenes.GameAdditiveScene));

        Assert.True(PlayerControlsOn);
        Assert.False(Menu.SceneObject.ActiveSelf);
        // the menu music restarts even though the next match follows at once (its first track starts a frame later)
        Frame();
        Assert.Equal(menuTracks + 1, MenuTracksStarted());
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying && Player.IsAlive);
        Assert.Equal(InitDistance, SettledCameraDistance() - Player.FlockSize, 2);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Only_a_mobile_hub_asks_a_plain_ads_service_for_an_app_open_advert(bool mobile, int expected)
    {
        var ads = new CountingAds();
        HubController.IsMobilePlatform = mobile;
        try
        {
            // Boots in two steps instead of calling BootToHub: the game's own ads service must be
            // registered first, and the counting one must replace it before the hub appears and
            // makes its request.
            BootGame();
            RunUntil(() => Services.Get<IAdsService>() is not null, 10, 0f);
            Services.Register<IAdsService>(ads);
            WaitForHub();
        }
        finally
        {
            // The flag is static and outlives the test, so it is restored even when the boot
            // fails.
            HubController.IsMobilePlatform = false;
        }

        Assert.Equal(expected, ads.AppOpenRequests);
    }

    /// <summary>
    /// Counts app-open requests only. The methods with a callback invoke it at once, as if the
    /// advert had finished, so a caller waiting on one is not held up.
    /// </summary>
    sealed class CountingAds : IAdsService
    {
        public int AppOpenRequests { get; private set; }

        public bool ShowingAd => false;

        public void ShowAppOpen() => AppOpenRequests++;

        public void ShowInterstitial() { }

        public void ShowInterstitial(Action? callback) => callback?.Invoke();

        public void ShowRewarded(Action? callback, bool withInterstitial) => callback?.Invoke();

        public void ShowRewarded(Action? callback, Action? onClosed) => callback?.Invoke();

        public void LoadAndShowBanner() { }
    }
}
