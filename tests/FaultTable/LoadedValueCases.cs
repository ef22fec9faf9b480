/*
 * Writes a single save that parses but holds an extreme value, runs the game on it, then decodes
 * the file the game wrote back and compares it with the cleaned value. Player rows depend on the
 * game saving the player file at start, Customs rows on the automatic player starting a match.
 * HugeName is the exception: its file is too large to accept and must be set aside instead. Checks
 * return null for a pass and a sentence for a complaint.
 */
using System.Text.Json;

namespace FaultTable;

/// <summary>
/// Well-formed saves holding values no screen was made for: the game must start, show them
/// sanely and write back only what it cleaned (the name loses only its control characters).
/// </summary>
internal static class LoadedValueCases
{
    public static IEnumerable<FaultCase> All()
    {
        yield return Player("a name of 500 letters", fast: true, Json(new string('W', 500)), saved => Expect(saved, "Name", new string('W', 500)));
        // The line feed, tab, bell and U+200E must all go, leaving "MaiLan!". U+200E is an
        // invisible format character that char.IsControl does not match, so a filter built on that
        // alone would fail here.
        yield return Player("a name with line breaks, tabs and control characters", fast: true, Json("Mai\nLan\t\u0007\u200E!"), saved => Expect(saved, "Name", "MaiLan!"));
        yield return Player("a name of 300000 letters", fast: false, Json(new string('W', 300_000)), saved => Expect(saved, "Name", new string('W', 300_000)));
        // JSON has no NaN literal, so the value is written as a string; a number must come back,
        // here 1.
        yield return Player("a sound volume of NaN", fast: true, "{\"Name\":\"Mai Lan\",\"Sound\":\"NaN\"}", saved => Expect(saved, "Sound", 1));
        // Together with the next row this pins the range 0 to 1: 1e30 comes back as 1 and -4 as 0.
        yield return Player("a sound volume of 1e30", fast: true, "{\"Name\":\"Mai Lan\",\"Sound\":1e30}", saved => Expect(saved, "Sound", 1));
        yield return Player("a sound volume below zero", fast: true, "{\"Name\":\"Mai Lan\",\"Sound\":-4}", saved => Expect(saved, "Sound", 0));
        yield return Player("a language the game lacks", fast: true, "{\"Name\":\"Mai Lan\",\"Language\":99}", saved => Expect(saved, "Language", 0));
        yield return new FaultCase("loaded value", "a name of 50 million letters", Fast: false, HugeName);
        // Repeats are dropped and the first occurrence keeps its place: 7,7,0,14,29,7 becomes
        // 7,0,14,29.
        yield return Customs("repeated unlocks", "[{\"_value\":7},{\"_value\":7},{\"_value\":0},{\"_value\":14},{\"_value\":29},{\"_value\":7}]", "[7,0,14,29]");
        yield return Customs("an empty unlocked list", "[]", "[0,14,29]");
    }

    /// <summary>
    /// The serializer escapes control characters, so the text stays well-formed JSON whatever the
    /// name holds.
    /// </summary>
    static string Json(string name) => JsonSerializer.Serialize(new { Name = name });

    /// <summary>
    /// The row name also names the folder through Slug, so names must stay distinct after slugging.
    /// </summary>
    static FaultCase Player(string name, bool fast, string json, Func<JsonElement, string?> check) => new("loaded value", name, fast, t =>
    {
        var folder = t.Folder("value-" + SaveFileCases.Slug(name));
        File.WriteAllBytes(Path.Combine(folder, SaveFixture.PlayerFile), SaveFixture.Encode(json));
        // the settings popup saves the player's file as the hub starts: what it writes is what was kept
        var run = t.Run(t.GameOn(folder));
        return Table.Judge(run, check: () => Saved(folder, SaveFixture.PlayerFile) is { } saved ? check(saved) : "the player file was not written back");
    });

    // the automatic player presses Play, which saves the customs file
    static FaultCase Customs(string name, string opened, string expected) => new("loaded value", "customs with " + name, Fast: true, t =>
    {
        var folder = t.Folder("value-" + SaveFileCases.Slug(name));
        File.WriteAllBytes(Path.Combine(folder, SaveFixture.CustomsFile), SaveFixture.Encode($"{{\"OpenedCustoms\":{opened}}}"));
        var run = t.Run(t.GameOn(folder, "--autoplay", quitAfter: 4f), quitAfter: 4f);
        return Table.Judge(run, check: () =>
        {
            if (Saved(folder, SaveFixture.CustomsFile) is not { } saved) return "the customs file was not written back (no match started?)";
            // The order is kept, so the comparison covers the sequence of ids as well as the set.
            var ids = saved.GetProperty("OpenedCustoms").EnumerateArray().Select(e => e.GetProperty("_value").GetInt32());
            var got = "[" + string.Join(',', ids) + "]";
            return got == expected ? null : $"unlocked {got}, expected {expected}";
        });
    });

    // far past what a save may hold: kept aside, the game starts at once
    static Verdict HugeName(Table t)
    {
        var folder = t.Folder("value-huge-name");
        var path = Path.Combine(folder, SaveFixture.PlayerFile);
        File.WriteAllBytes(path, SaveFixture.Encode(Json(new string('W', 50_000_000))));
        // Measured before the run, since the game is expected to move the file away from this
        // path.
        long size = new FileInfo(path).Length;
        var run = t.Run(t.GameOn(folder));
        return Table.Judge(run, check: () =>
        {
            // Exactly one set-aside file of the same length counts as whole; the 50 million
            // letters are not compared.
            var aside = Directory.GetFiles(folder, "playerData.damaged-*");
            return aside.Length == 1 && new FileInfo(aside[0]).Length == size ? null : "the file was not kept aside whole";
        });
    }

    static JsonElement? Saved(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(SaveFixture.Decode(File.ReadAllBytes(path)));
        // The clone outlives the document, which is disposed on return; without it the caller
        // would read from a disposed document.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Compares the unescaped text but reports the raw JSON, shortened so that a name of 300000
    /// letters does not flood the row's line.
    /// </summary>
    static string? Expect(JsonElement saved, string key, string value) =>
        saved.GetProperty(key).GetString() == value ? null : $"{key} was saved as {Shorten(saved.GetProperty(key).GetRawText())}";

    /// <summary>
    /// The kind is tested first because GetDouble throws on a string; a volume written back as
    /// "NaN" thus becomes a complaint, not an exception.
    /// </summary>
    static string? Expect(JsonElement saved, string key, double value) =>
        saved.GetProperty(key) is { ValueKind: JsonValueKind.Number } number && number.GetDouble() == value
            ? null
            : $"{key} was saved as {saved.GetProperty(key).GetRawText()}";

    /// <summary>
    /// 60 characters pass unchanged; 61 become the first 60 and an ellipsis.
    /// </summary>
    static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
