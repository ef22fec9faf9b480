/*
 * Tests the skin carousel in the booted hub: stepping through it, unlocking a locked skin by
 * advert, and the look of each showcase. Input goes through simulated mouse taps, the navigation
 * component or direct calls to the chooser, and results are read from its index, its transforms
 * and the saved data. Sliding and popups take time, so frames are run before positions or
 * visibility are checked.
 */
using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Data.Items;
using FlockArena.Logic;
using FlockArena.Scenes;
using FlockArena.Showcase;
using FlockArena.UI;
using FlockArena.UI.Customisation;

namespace Game.Tests.Customisation;

public sealed class FlockSkinChooserTests : CustomisationTest
{
    /// <summary>
    /// The carousel slides as a whole, so the item at index i is centred when X is -i times the
    /// spacing.
    /// </summary>
    static float CarouselX => Chooser.Transform.Position.X;

    static void SettleSlide() => Frames(45);

    [Fact]
    public void Swipes_arrows_and_navigation_step_the_carousel_within_its_ends()
    {
        Boot();
        Assert.Equal(0, Chooser.CurrentIndex);
        // At index 0 there is nothing further left, so the button for it is disabled.
        Assert.False(Chooser.leftButton.Interactable);
        var swipe = Chooser.leftButton.Transform.Parent!.Find("Swipe Area")!.SceneObject.GetComponent<SwipeChecker>()!;
        var centre = ((RectTransform)swipe.Transform).ScreenRect.Center;

        // a quick flick to the left brings the next skin in
        Pointer(centre, true);
        // Press and release fall in consecutive frames, 60 pixels apart; moving left raises the
        // index from 0 to 1.
        Pointer(centre - new Vector2(60, 0), false);
        Assert.Equal(1, Chooser.CurrentIndex);
        SettleSlide();
        Assert.Equal(-Chooser.spacing, CarouselX, 3);
        Assert.Equal(Chooser.choosedModelScale, Chooser.CurrentShowcase.Transform.LocalScale.X, 3);
        Assert.Equal(Chooser.defaultModelScale, Chooser.Showcases[0].Transform.LocalScale.X, 3);

        Tap(Chooser.rightButton);
        Assert.Equal(2, Chooser.CurrentIndex);
        Tap(Chooser.leftButton);
        Assert.Equal(1, Chooser.CurrentIndex);

        // keyboard and pad: once the carousel is selected, left and right step it
        var navigation = swipe.SceneObject.GetComponent<CarouselNavigation>()!;
        navigation.OnMove(MoveDirection.Left);
        Assert.Equal(0, Chooser.CurrentIndex);
        // The count is taken at the left end, where neither a move left nor a swipe right may
        // change the index or play the sound again.
        int sounds = PlayedCount(AudioService.Instance!.changeSkinSound);
        navigation.OnMove(MoveDirection.Left);
        Chooser.CheckSwipe(Vector2.UnitX);
        Assert.Equal(0, Chooser.CurrentIndex);
        Assert.Equal(sounds, PlayedCount(AudioService.Instance!.changeSkinSound));
    }

    [Theory]
    [InlineData(45f, 1)]
    [InlineData(70f, 0)]
    public void A_swipe_steps_only_when_near_enough_to_horizontal(float degreesFromHorizontal, int expected)
    {
        Boot();
        float radians = degreesFromHorizontal * MathF.PI / 180f;
        // Both vectors point left and differ only in steepness: 45 degrees gives about (-0.71,
        // 0.71) and steps, 70 degrees gives about (-0.34, 0.94) and is ignored.
        Chooser.CheckSwipe(new Vector2(-MathF.Cos(radians), MathF.Sin(radians)));
        Assert.Equal(expected, Chooser.CurrentIndex);
    }

    [Fact]
    public void A_locked_skin_disables_Play_until_an_advert_unlocks_it()
    {
        Boot();
        var skins = Database.GetTypedCustoms(CustomType.Skin);
        int locked = skins.FindIndex(s => !Data.IsCustomOpened(s.ID));
        var lockedId = skins[locked].ID;
        Chooser.ChooseShowcase(locked);
        Frames(30);
        Assert.False(Menu.playButton.Interactable);
        Assert.True(Chooser.watchAdPopup.IsShowing);
        // Browsing to a locked skin shows it without equipping it, so the data still holds the
        // default.
        Assert.Equal<short>(Constants.DefaultSkin, Data.Customs[CustomType.Skin]);

        // This call brings up the advert; the skin is opened only after the advert has counted
        // down and been closed.
        Chooser.PurchaseCurrentSkin();
        WatchAdvertToTheEnd();
        Assert.True(Menu.playButton.Interactable);
        Assert.Equal<short>(lockedId, Data.Customs[CustomType.Skin]);
        // Reads the save file anew, which proves that the unlock was written and not just held in
        // memory.
        Assert.Contains(lockedId, Saved().OpenedCustoms);
        Assert.Equal(Chooser.openedSkinCircleColor, Chooser.CurrentShowcase.circleRender.Material.GetColor(EntityShowcase.CircleColorProperty));
        Assert.Equal(1, PlayedCount(AudioService.Instance!.newSkinSound));
        // The offer needs some frames to close after the purchase.
        Frames(30);
        Assert.False(Chooser.watchAdPopup.IsShowing);
    }

    [Fact]
    public void Showcases_wear_their_skins_the_equipped_area_and_bob_the_projectile()
    {
        Boot();
        var skins = Database.GetTypedCustoms(CustomType.Skin);
        Assert.Equal(skins.Count, Chooser.Showcases.Count);
        for (int i = 0; i < skins.Count; i++)
        {
            var showcase = Chooser.Showcases[i];
            Assert.Same(skins[i].Sprite, showcase.entityRenderer.Sprite);
            Assert.Same(Database.GetCustom(Constants.DefaultArea).Sprite, showcase.areaShowcase.areaSprite!.Sprite);
            // The expected colour follows the ownership of each skin, so opened and locked ones
            // are both covered by the same loop.
            var expected = Data.IsCustomOpened(skins[i].ID) ? Chooser.openedSkinCircleColor : Chooser.closedSkinCircleColor;
            Assert.Equal(expected, showcase.circleRender.Material.GetColor(EntityShowcase.CircleColorProperty));
        }

        var current = Chooser.CurrentShowcase;
        // Clears the projectile so that the loop below watches the movement alone.
        current.SetProjectile(null);
        float rest = ShowcaseTemplate.ProjectileHeight;
        float lowest = float.MaxValue, highest = float.MinValue;
        // The height is checked against the sine in each frame, while the extremes prove that it
        // really moved. A full swing spans twice the distance, and 1.9 leaves room for frames that
        // miss the exact peak: with a distance of 0.1 the span must exceed 0.19.
        for (int i = 0; i < 400; i++)
        {
            Frame();
            var p = current.projectileShowcase.Transform.LocalPosition;
            Assert.Equal(0f, p.X);
            Assert.Equal(0f, p.Z);
            Assert.Equal(rest + current.moveDistProjectile * MathF.Sin(Time.GameTime * current.moveSpeedProjectile), p.Y, 4);
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
        }

        // the bob goes on with no projectile to show
        Assert.True(highest - lowest > 1.9f * current.moveDistProjectile);
    }
}
