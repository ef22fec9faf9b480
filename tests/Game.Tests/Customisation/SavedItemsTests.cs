/*
 * Boots the game on a customs save whose equipped slots hold ids the catalogue lacks, or too few
 * entries, and checks what the flock, the showcases and the skins screen show and what ends up on
 * disk. SaveCustoms writes the file that Boot then loads, so a test must call them in that order.
 * Closing the skins screen saves the record again, and Saved reads that file back. A recording log
 * is attached in the constructor and detached in Dispose, and the tests search its lines for
 * warnings and errors.
 */
using Engine;
using Engine.Tests;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.Data.Items;
using FlockArena.Flocks;

namespace Game.Tests.Customisation;

/// <summary>Saves from another build or a hand edit: items this catalogue lacks, and empty slots.</summary>
public sealed class SavedItemsTests : CustomisationTest
{
    const int ProjectileTab = 0;
    const int AreaTab = 1;

    readonly RecordingLog log = new();

    /// <summary>
    /// Log is static, so this sink outlives the test unless Dispose removes it.
    /// </summary>
    public SavedItemsTests() => Log.AddSink(log);

    /// <summary>
    /// Goes through the real JsonDataSaver, so the file has the format the game loads. The ids are
    /// not checked against the catalogue, which is how a test can equip 500. The equipped ids are
    /// in the order skin, projectile, area, and a short array is padded: [0, 15] is stored as 0,
    /// 15, -1.
    /// </summary>
    static void SaveCustoms(short[] equiped, params short[] opened) =>
        new JsonDataSaver().Save(
            new CustomsData { Customs = new EquipedCustoms(equiped.Select(id => (ItemId)id).ToArray()), OpenedCustoms = opened.Select(id => (ItemId)id).ToList() },
            DataProvider.SaveCustomsFileName);

    static Engine.Rendering.Sprite? SpriteOf(short id) => Database.GetCustom(id).Sprite;

    [Fact]
    public void Items_this_catalogue_lacks_are_played_as_the_defaults_and_saved_so_at_the_next_save()
    {
        ExpectLog(LogLevel.Warning, "[CustomsData] >>> The equipped Skin 500 is not in the catalogue");
        ExpectLog(LogLevel.Warning, "[CustomsData] >>> The equipped Projectile 501 is not in the catalogue");
        ExpectLog(LogLevel.Warning, "[CustomsData] >>> The equipped Area 502 is not in the catalogue");
        // 500 and 501 are also listed as unlocked, so the last check can tell apart the equipped
        // slots, which are replaced, and the unlock list, which is kept.
        SaveCustoms([500, 501, 502], 0, 14, 29, 500, 501);
        Boot();

        var player = EntityFlock.Local!;
        Assert.Same(SpriteOf(Constants.DefaultSkin), player.flockLider.entityRenderer.Sprite);
        Assert.Same(SpriteOf(Constants.DefaultProjectile), player.projectileSprite);
        Assert.Same(SpriteOf(Constants.DefaultArea), player.flockAreaRender.areaSprite!.Sprite);
        Assert.Equal(Database.GetTypedCustoms(CustomType.Skin).Count, Chooser.Showcases.Count);
        Assert.All(Chooser.Showcases, s => Assert.Same(SpriteOf(Constants.DefaultArea), s.areaShowcase.areaSprite!.Sprite));
        // The carousel must still step although the equipped skin is unknown; the second tap
        // undoes the step before the skins screen opens.
        Tap(Chooser.rightButton);
        Assert.Equal(1, Chooser.CurrentIndex);
        Tap(Chooser.leftButton);

        OpenSkins();
        Assert.True(ButtonFor(ProjectileTab, Constants.DefaultProjectile).IsChoosed);
        View.ChooseTab(AreaTab);
        Assert.True(ButtonFor(AreaTab, Constants.DefaultArea).IsChoosed);

        // one warning per slot, and nothing written until the record is saved anyway
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[CustomsData]", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, warnings.Count);
        // The id is searched with a space on each side, as in "Skin 500 is", so a longer number
        // that contains it does not match.
        foreach (var id in new[] { "500", "501", "502" }) Assert.Single(warnings, w => w.Message.Contains($" {id} ", StringComparison.Ordinal));
        Assert.Equal<short>(502, Saved().Customs[CustomType.Area]);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        Menu.ShowSkins(false);
        Frame();
        var saved = Saved();
        Assert.Equal([(ItemId)0, 14, 29], saved.Customs.Raw);
        // The unknown unlocks survive the save, so a catalogue that does have 500 and 501 still
        // finds them unlocked.
        Assert.Equal([(ItemId)0, 14, 29, 500, 501], saved.OpenedCustoms);
    }

    [Fact]
    public void An_empty_area_slot_shows_no_pattern_in_the_screens_but_the_flock_plays_with_the_default()
    {
        // an older file with two entries: the area slot loads as nothing equipped
        SaveCustoms([0, 15], 0, 14, 15, 29);
        Boot();

        // An empty slot stays empty in the record, and the showcases draw no area for it. Only the
        // flock falls back to the default when it plays.
        Assert.True(Data.Customs[CustomType.Area].IsNoCustom);
        Assert.All(Chooser.Showcases, s => Assert.Null(s.areaShowcase.areaSprite!.Sprite));
        Assert.Same(SpriteOf(Constants.DefaultArea), EntityFlock.Local!.flockAreaRender.areaSprite!.Sprite);
        Assert.Same(SpriteOf(15), EntityFlock.Local!.projectileSprite);

        OpenSkins();
        View.ChooseTab(AreaTab);
        Assert.DoesNotContain(View.ButtonsOf(AreaTab), b => b.IsChoosed);
        Menu.ShowSkins(false);
        Frame();

        // Saving does not fill the slot either, and nothing is logged: unlike an unknown id, an
        // empty slot is a valid state.
        Assert.True(Saved().Customs[CustomType.Area].IsNoCustom);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    public override void Dispose()
    {
        Log.RemoveSink(log);
        base.Dispose();
    }
}
