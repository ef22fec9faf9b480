using Engine;
using Engine.Ads;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.Data.Items;
using FlockArena.Logic;
using FlockArena.UI;

namespace Game.Tests.Customisation;

public sealed class SkinsViewTests : CustomisationTest
{
    const int ProjectileTab = 0;
    const int AreaTab = 1;

    [Fact]
    public void Tapping_an_unlocked_item_equips_it_in_memory_and_closing_the_screen_saves_it()
    {
        // a save from an earlier run that unlocked projectile 15
        var earlier = new CustomsData();
        earlier.OpenCustom(15);
        new JsonDataSaver().Save(earlier, DataProvider.SaveCustomsFileName);
        Boot();
        OpenSkins();
        Assert.True(ButtonFor(ProjectileTab, Constants.DefaultProjectile).IsChoosed);

        var item = ButtonFor(ProjectileTab, 15);
        Assert.False(item.IsPurchasableByAd);
        Tap(item);
        Assert.Equal<short>(15, Data.Customs[CustomType.Projectile]);
        Assert.True(item.IsChoosed);
        Assert.Single(View.ButtonsOf(ProjectileTab), b => b.IsChoosed);
        Assert.Same(Database.GetCustom(15).Sprite, Chooser.CurrentShowcase.projectileShowcase.Sprite);
        Assert.Equal<short>(14, Saved().Customs[CustomType.Projectile]);

        Menu.ShowSkins(false);
        Frame();
        Assert.Equal<short>(15, Saved().Customs[CustomType.Projectile]);
        // the projectile preview leaves the showcase with the screen
        Assert.Null(Chooser.CurrentShowcase.projectileShowcase.Sprite);
    }

    [Fact]
    public void A_locked_item_is_previewed_without_being_equipped_and_closing_puts_the_equipped_area_back()
    {
        Boot();
        OpenSkins();
        View.ChooseTab(AreaTab);
        Frames(2);
        var locked = ButtonFor(AreaTab, 30);
        Assert.True(locked.IsPurchasableByAd);
        Tap(locked);
        Assert.True(locked.IsChoosed);
        Assert.Equal<short>(Constants.DefaultArea, Data.Customs[CustomType.Area]);
        Assert.All(Chooser.Showcases, s => Assert.Same(Database.GetCustom(30).Sprite, s.areaShowcase.areaSprite!.Sprite));

        Menu.ShowSkins(false);
        Frame();
        Assert.All(Chooser.Showcases, s => Assert.Same(Database.GetCustom(Constants.DefaultArea).Sprite, s.areaShowcase.areaSprite!.Sprite));

        // reopening lands on the first tab with its equipped item selected
        OpenSkins();
        Assert.Equal(ProjectileTab, View.CurrentTab);
        Assert.True(View.containers[ProjectileTab].ActiveSelf);
        Assert.False(View.containers[AreaTab].ActiveSelf);
        Assert.True(ButtonFor(ProjectileTab, Constants.DefaultProjectile).IsChoosed);
    }

    [Fact]
    public void The_advert_button_first_selects_then_a_watched_advert_unlocks_equips_and_saves_with_the_new_area_sound()
    {
        Boot();
        OpenSkins();
        View.ChooseTab(AreaTab);
        Frames(2);
        var item = ButtonFor(AreaTab, 30);

        // not selected yet: the first tap only selects it
        Tap(item.adPurchaseButton);
        Assert.True(item.IsChoosed);
        Assert.False(AdNetwork.IsShowingFullScreen);

        Tap(item.adPurchaseButton);
        Assert.True(AdNetwork.IsShowingFullScreen);
        RunUntil(() => AdNetwork.Overlay is { CanClose: true }, maxFrames: 900);
        // the reward alone unlocks and saves, before the advert is closed
        Assert.True(Data.IsCustomOpened(30));
        Assert.Equal<short>(30, Data.Customs[CustomType.Area]);
        Assert.Contains((ItemId)30, Saved().OpenedCustoms);
        Assert.False(item.IsPurchasableByAd);
        Assert.True(item.IsChoosed);
        Assert.Equal(0, PlayedCount(AudioService.Instance!.newAreaSound));

        AdNetwork.Overlay!.Close();
        Frame();
        Assert.Equal(1, PlayedCount(AudioService.Instance!.newAreaSound));
        Assert.Equal(0, PlayedCount(AudioService.Instance!.newProjectileSound));
    }

    [Fact]
    public void Without_a_loaded_advert_the_item_stays_locked_and_nothing_sounds()
    {
        ExpectLog(LogLevel.Error, "interstitial ad failed to load an ad");
        ExpectLog(LogLevel.Error, "Rewarded ad failed to load an ad");
        AdNetwork.Settings.MakeDeterministic(Engine.Ads.AdFill.Never);
        BootGame();
        RunUntil(() => MenuUI.current.Exists());
        Frames(90);
        OpenSkins();
        var item = ButtonFor(ProjectileTab, 15);
        Tap(item);
        Tap(item.adPurchaseButton);
        Frames(30);
        Assert.False(AdNetwork.IsShowingFullScreen);
        Assert.False(Data.IsCustomOpened(15));
        Assert.True(item.IsPurchasableByAd);
        Assert.Equal(0, PlayedCount(AudioService.Instance!.newProjectileSound));
    }
}
