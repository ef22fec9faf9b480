/*
 * Drives the skins screen in a booted game: equipping unlocked items, previewing locked ones,
 * unlocking through an advert, and how the selected button is drawn. The usual path is Boot,
 * OpenSkins, then Tap or ChooseTab; a test that needs an earlier save writes it first, because
 * Boot loads it. The same choice is checked in up to three places: Data is the record in memory,
 * Saved is the file, and Chooser.Showcases is what is on display. Closing with ShowSkins(false)
 * and running a frame saves the record and takes the previews down.
 */
using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.Data.Items;
using FlockArena.Logic;
using FlockArena.UI;
using FlockArena.UI.Customisation;

namespace Game.Tests.Customisation;

public sealed class SkinsViewTests : CustomisationTest
{
    /// <summary>
    /// The tab numbers index View.containers and are passed to ChooseTab and ButtonsOf. The screen
    /// reopens on tab 0.
    /// </summary>
    const int ProjectileTab = 0;
    const int AreaTab = 1;

    [Fact]
    public void Tapping_an_unlocked_item_equips_it_in_memory_and_closing_the_screen_saves_it()
    {
        // a save from an earlier run that unlocked projectile 15
        var earlier = new CustomsData();
        // A new record already has 0, 14 and 29 unlocked. This adds 15 without equipping it, so
        // the projectile slot still holds 14 when the game boots.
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
        // Choosing 15 must also clear the mark on 14, so exactly one button in the tab stays
        // marked.
        Assert.Single(View.ButtonsOf(ProjectileTab), b => b.IsChoosed);
        Assert.Same(Database.GetCustom(15).Sprite, Chooser.CurrentShowcase.projectileShowcase.Sprite);
        // Memory already holds 15 here while the file still holds 14, which shows that a tap alone
        // writes nothing.
        Assert.Equal<short>(14, Saved().Customs[CustomType.Projectile]);

        Menu.ShowSkins(false);
        Frame();
        Assert.Equal<short>(15, Saved().Customs[CustomType.Projectile]);
        // the projectile preview leaves the showcase with the screen
        Assert.Null(Chooser.CurrentShowcase.projectileShowcase.Sprite);
    }

    [Fact]
    public void Closing_the_screen_takes_the_projectile_preview_off_every_showcase()
    {
        // With no earlier save, 16 and 17 are locked, so the taps below preview them without
        // equipping them.
        Boot();
        OpenSkins();
        Tap(ButtonFor(ProjectileTab, 16));
        // the carousel still steps while the screen is open; the preview stays where it was put
        Chooser.ChooseNext();
        // A projectile preview goes on the current showcase only. ChooseNext has moved from
        // showcase 0 to 1, so 17 lands on 1 while 16 stays on 0, and closing has to clear both.
        Tap(ButtonFor(ProjectileTab, 17));
        Assert.Same(Database.GetCustom(16).Sprite, Chooser.Showcases[0].projectileShowcase.Sprite);
        Assert.Same(Database.GetCustom(17).Sprite, Chooser.Showcases[1].projectileShowcase.Sprite);

        Menu.ShowSkins(false);
        Frame();

        Assert.All(Chooser.Showcases, s => Assert.Null(s.projectileShowcase.Sprite));
    }

    [Fact]
    public void The_screen_opens_scrolled_to_the_equipped_item()
    {
        var earlier = new CustomsData();
        earlier.OpenCustom(28);
        // The ids checked, 28 and later 14, are the two ends of the shipped projectile range 14 to
        // 28, so a single fixed scroll position is unlikely to show both.
        earlier.Customs[CustomType.Projectile] = 28;
        new JsonDataSaver().Save(earlier, DataProvider.SaveCustomsFileName);
        Boot();

        OpenSkins();
        Frame();
        AssertInView(ButtonFor(ProjectileTab, 28));

        // reopened after the equipped item changed: it is brought into view again
        Menu.ShowSkins(false);
        Frames(30);
        // The slot is written directly, without a tap, so only reopening the screen can bring the
        // other button into view.
        Data.Customs[CustomType.Projectile] = Constants.DefaultProjectile;
        OpenSkins();
        Frame();
        AssertInView(ButtonFor(ProjectileTab, Constants.DefaultProjectile));
    }

    /// <summary>
    /// Compares the top and bottom edges of the button with those of the tab's container in screen
    /// coordinates; both must lie inside, so a half-hidden button fails. It reads the projectile
    /// container, so it suits buttons of that tab only.
    /// </summary>
    static void AssertInView(CustomButtonUI button)
    {
        var view = ((RectTransform)View.containers[ProjectileTab].Transform).ScreenRect;
        var item = ((RectTransform)button.Transform).ScreenRect;
        Assert.InRange(item.Y, view.Y, view.Max.Y);
        Assert.InRange(item.Max.Y, view.Y, view.Max.Y);
    }

    [Theory]
    [InlineData(ProjectileTab, false)]
    [InlineData(AreaTab, true)]
    public void The_selected_picture_leaves_its_ring_and_check_in_sight(int tab, bool squareSwatch)
    {
        Boot();
        OpenSkins();
        View.ChooseTab(tab);
        // Gives the selected picture time to reach its full scale of 1.4 before the scale and the
        // rectangles are read.
        Frames(30);
        var selected = View.ButtonsOf(tab).Single(b => b.IsChoosed);
        Assert.Equal(1.4f, selected.preview.Transform.LocalScale.X, 3);

        var painter = new OrderPainter();
        // Lays the screen out once more with a painter that only notes the order of the images.
        // What is painted later covers what came before, so a ring or check is visible over the
        // picture only if its index is higher.
        UiLayout.Layout(ScreenSize, painter);
        var marks = new List<Image>();
        selected.choosedObj.GetComponentsInChildren(marks);
        Assert.NotEmpty(marks);
        int picture = painter.Drawn.IndexOf(selected.preview);
        // IndexOf returns -1 for an image that was not painted. This rules that out for the
        // picture, and a mark that was not painted fails the next check, because -1 is not above a
        // valid index.
        Assert.True(picture >= 0);
        Assert.All(marks, mark => Assert.True(painter.Drawn.IndexOf(mark) > picture, $"{mark.SceneObject.Name} is painted under the picture"));

        // a pattern fills its whole square: even its corners stay inside the ring
        var ring = ((RectTransform)selected.choosedObj.Transform).ScreenRect;
        var swatch = selected.preview.RectTransform.ScreenRect;
        // The point of a square furthest from its centre is a corner, so Min to Center is half the
        // diagonal. A swatch 70 wide gives about 49.5 and needs a ring about 99 wide. Only the
        // area row of the theory asks for this.
        if (squareSwatch) Assert.True(Vector2.Distance(swatch.Min, swatch.Center) <= ring.Width / 2f, $"{swatch} sticks out of {ring}");
    }

    /// <summary>
    /// Keeps the images in drawing order and ignores text and clipping, so an image that is clipped
    /// away on screen still counts as drawn.
    /// </summary>
    sealed class OrderPainter : IUiPainter
    {
        public List<Image> Drawn { get; } = new();

        public void DrawImage(Image image, Engine.UI.Rect screenRect, float scale, float rotationDegrees, Color color) => Drawn.Add(image);

        public void DrawText(Text text, Engine.UI.Rect screenRect, float scale, Color color) { }

        public void PushClip(Engine.UI.Rect screenRect) { }

        public void PopClip() { }
    }

    [Fact]
    public void A_locked_item_is_previewed_without_being_equipped_and_closing_puts_the_equipped_area_back()
    {
        Boot();
        OpenSkins();
        View.ChooseTab(AreaTab);
        Frames(2);
        var locked = ButtonFor(AreaTab, 30);
        // A fresh record unlocks only the default area, 29, so 30 is locked.
        Assert.True(locked.IsPurchasableByAd);
        Tap(locked);
        // IsChoosed follows the selection, not the equipped item: 30 is marked while the record
        // still holds the default area.
        Assert.True(locked.IsChoosed);
        Assert.Equal<short>(Constants.DefaultArea, Data.Customs[CustomType.Area]);
        // An area preview goes on all the showcases at once, unlike a projectile preview, so
        // closing must restore each of them.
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
        // Waits, for 900 frames at most, until the overlay may be closed but leaves it open, so
        // the checks below see the effect of the reward and not of the close.
        RunUntil(() => AdNetwork.Overlay is { CanClose: true }, maxFrames: 900);
        // the reward alone unlocks and saves, before the advert is closed
        Assert.True(Data.IsCustomOpened(30));
        Assert.Equal<short>(30, Data.Customs[CustomType.Area]);
        Assert.Contains((ItemId)30, Saved().OpenedCustoms);
        Assert.False(item.IsPurchasableByAd);
        Assert.True(item.IsChoosed);
        // The sound waits for the advert to close: the count is 0 here, although the item is
        // already unlocked and saved, and 1 a frame after Close.
        Assert.Equal(0, PlayedCount(AudioService.Instance!.newAreaSound));

        AdNetwork.Overlay!.Close();
        Frame();
        Assert.Equal(1, PlayedCount(AudioService.Instance!.newAreaSound));
    }

    [Fact]
    public void Every_locked_item_offers_the_advert_mark_and_no_price()
    {
        Boot();
        var advert = SpriteAtlas.TryGetSprite("ui/icon_ad");
        var images = new List<Image>();
        var texts = new List<Text>();
        int locked = 0;
        for (int tab = 0; tab < View.customsByTab.Length; tab++)
        {
            foreach (var button in View.ButtonsOf(tab).Where(b => b.IsPurchasableByAd))
            {
                locked++;
                var pill = button.adPurchaseButton;
                // The lists are shared by all the buttons, so they are emptied first; otherwise an
                // icon found on one pill could satisfy the check for the next.
                images.Clear();
                texts.Clear();
                // Only one tab's container is active at a time, so inactive children must be
                // included or the buttons of the hidden tab would yield nothing.
                pill.SceneObject.GetComponentsInChildren(images, includeInactive: true);
                pill.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
                // The button's own TargetGraphic is left out. Of the other images at least one
                // must be the advert icon, and the next line allows no other sprite beside it.
                Assert.Contains(images, i => i != pill.TargetGraphic && i.Sprite == advert);
                Assert.DoesNotContain(images, i => i != pill.TargetGraphic && i.Sprite != advert);
                // Text components may be present as long as they are empty, so a price would show
                // up here.
                Assert.All(texts, t => Assert.Equal("", t.Value));
            }
        }

        // coin-priced items among them too: there is no balance to pay from
        Assert.Contains(Database.GetTypedCustoms(CustomType.Area), i => i.PurchaseType == PurchaseCustomType.Coins && !Data.IsCustomOpened(i.ID));
        // Keeps the loop from passing with nothing to check. The shipped catalogue has 15
        // projectiles and 12 areas; without the two unlocked defaults, 25 are locked.
        Assert.True(locked > 20);
    }

    [Fact]
    public void Without_a_loaded_advert_the_item_stays_locked_and_nothing_sounds()
    {
        ExpectLog(LogLevel.Error, "interstitial ad failed to load an ad");
        ExpectLog(LogLevel.Error, "Rewarded ad failed to load an ad");
        // Must come before the boot, so that the adverts requested while the game starts already
        // fail to load.
        AdNetwork.Settings.MakeDeterministic(Engine.Ads.AdFill.Never);
        BootGame();
        RunUntil(() => MenuUI.current.Exists());
        Frames(90);
        OpenSkins();
        var item = ButtonFor(ProjectileTab, 15);
        Tap(item);
        // The tap before this one selected the item, so this one asks for the advert. With none
        // loaded, the item stays locked and no unlock sound plays.
        Tap(item.adPurchaseButton);
        Frames(30);
        Assert.False(AdNetwork.IsShowingFullScreen);
        Assert.False(Data.IsCustomOpened(15));
        Assert.True(item.IsPurchasableByAd);
        Assert.Equal(0, PlayedCount(AudioService.Instance!.newProjectileSound));
    }
}
