/*
 * Tests what the player is told about hits and kills: a red flash when their own flock is hit, and
 * a notice when they beat a rival or are beaten. Each test starts a match, places rivals with
 * Rival and lands single hits with HitBy, then reads FlashAlpha and Notice from the current
 * CombatFeedback. Fights between bots must leave both untouched.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using FlockArena.Flocks;
using FlockArena.UI;
using Game.Tests.Flock;

namespace Game.Tests.ArenaUi;

public sealed class CombatFeedbackTests : ArenaTest
{
    static readonly Vector3 Aside = new(40f, 0f, 0f);

    static CombatFeedback Feedback => CombatFeedback.current!;

    /// <summary>A still rival far from the player, holding its fire, with the creatures given.</summary>
    static EntityFlock Rival(string name, int creatures, Vector3 position)
    {
        var rival = RivalFlock(position, name);
        // A million seconds on both shoot timers keeps the flocks from firing, so the hits come
        // from HitBy alone.
        rival.shootTimer.Start(1e6f);
        Player.shootTimer.Start(1e6f);
        // A flock without creatures dies at the first hit, while one creature takes that hit and
        // the second one kills.
        if (creatures > 0) rival.GiveEntitiesToFlock(rival, creatures);
        return rival;
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)] // motion reduced
    [InlineData(false, false, false)] // a bot hit by the player
    public void The_screen_edge_flashes_red_only_when_the_players_flock_is_hit(bool playerHit, bool reducedMotion, bool flashes)
    {
        StartMatch(p => p.initialEntitiesCount = new Vector2Int(3, 3));
        var rival = Rival("Rival", 3, Aside);
        ReducedMotion.Enabled = reducedMotion;
        // The setting is static and would outlast a failed check, so it is reset in the finally
        // block.
        try
        {
            if (playerHit) HitBy(Player, rival);
            else HitBy(rival, Player);
            Frame();
            Assert.Equal(flashes, Feedback.FlashAlpha > 0.5f);

            // short: gone within half a second of real time, also in slow motion
            Time.TimeScale = 0.4f;
            Frames(30);
            Assert.Equal(0f, Feedback.FlashAlpha);
        }
        finally
        {
            ReducedMotion.Enabled = false;
        }
    }

    [Fact]
    public void A_killing_hit_by_the_player_names_the_beaten_rival_and_the_notice_goes_after_a_while()
    {
        StartMatch();
        var rival = Rival("KimNgân", 1, Aside);
        HitBy(rival, Player);
        Assert.Null(Feedback.Notice);

        HitBy(rival, Player);
        Assert.False(rival.IsAlive);
        Assert.Equal("You beat KimNgân!", Feedback.Notice);

        // The notice must still stand after 60 frames and be gone by 180.
        Frames(60);
        Assert.Equal("You beat KimNgân!", Feedback.Notice);
        Frames(120);
        Assert.Null(Feedback.Notice);
    }

    [Theory]
    [InlineData("en", "Бурый got you!")]
    [InlineData("vi", "Бурый đã hạ bạn!")]
    [InlineData("de", "Бурый hat dich erwischt!")]
    public void The_players_death_names_the_thrower_of_the_killing_hit_in_the_chosen_language(string locale, string notice)
    {
        StartMatch();
        // Chosen after the match has started, so the notice must follow the language in force at
        // the kill.
        Locales.Selected = Locales.Available.Single(l => l.Code == locale);
        var first = Rival("Первый", 0, Aside);
        var killer = Rival("Бурый", 0, -Aside);
        // The single creature absorbs the hit from the first rival, so naming that one instead of
        // the killer would be caught.
        Player.GiveEntitiesToFlock(Player, 1);
        HitBy(Player, first);
        HitBy(Player, killer);

        Assert.False(Player.IsAlive);
        Assert.Equal(notice, Feedback.Notice);
    }

    [Fact]
    public void Kills_between_bots_tell_the_player_nothing()
    {
        StartMatch();
        var a = Rival("A", 0, Aside);
        var b = Rival("B", 0, -Aside);
        HitBy(a, b);

        Assert.False(a.IsAlive);
        Assert.Null(Feedback.Notice);
        Frame();
        Assert.Equal(0f, Feedback.FlashAlpha);
    }
}
