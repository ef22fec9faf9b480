/*
 * Plays the full field with its opening wave of bots, once just long enough to see where everyone
 * starts and once to the end of a shortened match. The longer run measures the flocks against the
 * fence after every frame and collects log lines for a check at the end.
 */
using System.Numerics;
using Engine;
using Engine.Tests;
using FlockArena.Scenes;

namespace Game.Tests.Match;

public sealed class WholeMatchTests : MatchTest
{
    const float ShortMatchSeconds = 25f;

    [Fact]
    public void The_player_opens_the_match_out_of_reach_of_every_bot_of_the_opening_wave()
    {
        StartMatch(playField: true);
        Frames(ArenaSceneBuilder.BotFlocksCount + 2);

        var bots = Arena.Flocks.Where(f => !f.IsLocalPlayer).ToList();
        Assert.Equal(ArenaSceneBuilder.BotFlocksCount, bots.Count);
        foreach (var bot in bots)
        {
            // Taking both radii off the distance between centres leaves the gap between the
            // flocks' edges.
            float gap = Vector3.Distance(bot.Transform.Position, Player.initPoistion) - bot.currentRadius - Player.currentRadius;
            // more than a second of a bot's walking apart, well past where rivals start throwing
            Assert.True(gap > BotFlockTemplate.Speed, $"{bot.Name} opens {gap} from the player");
        }
    }

    [Fact]
    public void A_short_match_with_bots_plays_to_its_end_with_every_flock_inside_the_fence()
    {
        var log = new RecordingLog();
        Log.AddSink(log);
        try
        {
            StartMatch(playField: true);
            Arena.currentTime = ShortMatchSeconds;
            Steer(new Vector2(0.6f, 0.8f));

            float outside = 0f;
            int frames = 0;
            // The loop runs on past the outcome until the time scale is 1 again, so the slow
            // motion is checked too.
            while (Arena.Outcome is null || Time.TimeScale != 1f)
            {
                Frame();
                Assert.True(++frames < 60 * 40, "the match did not end");
                foreach (var flock in Arena.Flocks)
                {
                    // Dead flocks stay in the list, but where they lie does not matter.
                    if (!flock.IsAlive) continue;
                    var p = flock.Transform.Position;
                    // Negative means inside the fence. The maximum starts at 0, so only a flock
                    // beyond the radius raises it.
                    outside = MathF.Max(outside, new Vector2(p.X, p.Z).Length() - ArenaSceneBuilder.ArenaRadius);
                }
            }

            Assert.True(Arena.Flocks.Count >= 1 + ArenaSceneBuilder.BotFlocksCount);
            Assert.True(outside <= 0f, $"a flock strayed {outside} past the fence");
            // bots fetched creatures from the spawners on their own
            Assert.Contains(Arena.Flocks, f => !f.IsLocalPlayer && f.FlockSize > BotFlockTemplate.InitialEntitiesCount.Y);
            Assert.NotNull(Arena.Outcome);
            // the simulated ad network fails a load now and then; nothing else may go wrong
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error && !l.Message.Contains("failed to load", StringComparison.Ordinal));
        }
        finally
        {
            // The log is shared, so the sink has to come off even when an assertion fails.
            Log.RemoveSink(log);
        }
    }
}
