/*
 * Checks that records survive the trip to disk and back, and that a broken or odd file does not
 * stop the game. The tests work in DataFolder, either calling RecordsFile directly or booting the
 * hub and going through MatchRecords. A file that cannot be read is moved aside with its content
 * intact and empty records take its place. A file that parses but holds impossible values is
 * corrected while loading.
 */
using Engine;
using Engine.Tests;
using FlockArena.Records;
using Game.Tests.Hub;

namespace Game.Tests.Records;

public sealed class RecordsFileTests : HubTest
{
    static readonly DateOnly Day = new(2026, 12, 25);

    [Fact]
    public void Records_are_plain_json_that_reads_back_whole()
    {
        var records = new RecordsData();
        records.Add(new MatchReport { Place = 1, Of = 9, Size = 84, Survived = true, Captured = 90, Seed = 20261225, Daily = true, PlayerCurve = [0, 40, 84] }, Day);

        RecordsFile.Save(records, DataFolder);
        var text = File.ReadAllText(RecordsFile.PathIn(DataFolder));
        var back = RecordsFile.Load(DataFolder, out bool canSave);

        Assert.Contains("\"bestSize\": 84", text);
        Assert.Contains("\"seed\": 20261225", text);
        Assert.True(canSave);
        Assert.Equal(1, back.Wins);
        Assert.Equal([0, 40, 84], back.BestCurve);
        Assert.Equal("2026-12-25", back.LastDailyDate);
        Assert.Single(back.LastMatches);
        // A finished save leaves no temporary file beside the records.
        Assert.False(File.Exists(RecordsFile.PathIn(DataFolder) + ".tmp"));
    }

    /// <summary>
    /// The three cases are JSON that breaks off, valid JSON that holds no object, and valid JSON of
    /// the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("{ \"bestSize\": 12, ")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_kept_aside_the_hub_starts_with_fresh_records_and_the_next_match_saves(string content)
    {
        ExpectLog(LogLevel.Warning, "records.json' could not be read");
        var log = new RecordingLog();
        Log.AddSink(log);
        try
        {
            // The damaged file has to be in place before the boot, since the records are read on
            // the way to the hub.
            File.WriteAllText(RecordsFile.PathIn(DataFolder), content);
            BootToHub();

            Assert.Equal(0, MatchRecords.current!.Data.MatchesPlayed);
            var aside = Directory.GetFiles(DataFolder, "records.damaged-*.json");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("records.damaged-", StringComparison.Ordinal));

            MatchRecords.current.Add(new MatchReport { Place = 2, Of = 5, Size = 7, Survived = true, PlayerCurve = [0, 7] });
            // Nothing here calls Save, so reading 7 back from disk shows that MatchRecords.Add
            // writes the file itself.
            Assert.Equal(7, RecordsFile.Load(DataFolder, out _).BestSize);
        }
        finally
        {
            // The sink list is shared by the whole process, so the sink comes off even when an
            // assertion fails; otherwise it would go on collecting lines from later tests.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_hand_edited_file_with_gaps_and_negative_counts_is_made_whole()
    {
        File.WriteAllText(RecordsFile.PathIn(DataFolder), "{ \"matchesPlayed\": 3, \"wins\": 9, \"bestSize\": -4, \"lastMatches\": null, \"bestCurve\": [1, 2] }");

        var records = RecordsFile.Load(DataFolder, out _);

        // Wins cannot exceed matches played, so 9 is cut to 3. The negative best becomes 0 and the
        // null list an empty one, while the valid curve is left as it was.
        Assert.Equal(3, records.Wins);
        Assert.Equal(0, records.BestSize);
        Assert.Empty(records.LastMatches);
        Assert.Equal([1, 2], records.BestCurve);
    }
}
