/*
 * Checks how the player and customs records travel between memory and disk through DataProvider
 * and JsonDataSaver. Saving turns a record into JSON, scrambles it, writes a temporary file and
 * moves that into place. The DataProvider constructor loads both records, so a test prepares its
 * files first and then looks at the records, the log and what is left in DataFolder. A file that
 * cannot be used is moved aside with a warning, and defaults take its place. Loading player data
 * also sets the static AudioListener.Volume and Locales.Selected.
 */
using System.Text;
using Engine;
using Engine.Audio;
using Engine.Localization;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.Data.Items;

namespace Game.Tests.Data;

public sealed class SaveFileTests : LoggedGameTest
{
    /// <summary>
    /// The exact text of a new customs record. The spelling and order of the keys, equiped
    /// included, are part of the save format, so a renamed member shows up here before it makes
    /// existing files unreadable.
    /// </summary>
    const string NewCustomsJson =
        "{\"Customs\":{\"equiped\":[{\"_value\":0},{\"_value\":14},{\"_value\":29}]}," +
        "\"OpenedCustoms\":[{\"_value\":0},{\"_value\":14},{\"_value\":29}]}";

    /// <summary>
    /// A type of its own, so that the test cannot pass on a real file error, and so that the saver
    /// does not log it and go on as it does for a failed write.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    string PlayerFile => Path.Combine(DataFolder, "playerData.dat");

    string CustomsFile => Path.Combine(DataFolder, "customsData.dat");

    /// <summary>
    /// Scramble undoes itself, so the same call prepares a file here and decodes one in
    /// ReadUnscrambled. UTF8Encoding(false) leaves out the byte order mark, as the saver does.
    /// </summary>
    static void WriteScrambled(string path, string json) =>
        File.WriteAllText(path, JsonDataSaver.Scramble(json), new UTF8Encoding(false));

    static string ReadUnscrambled(string path) => JsonDataSaver.Scramble(File.ReadAllText(path, Encoding.UTF8));

    [Fact]
    public void A_first_run_starts_from_defaults_without_loading_anything()
    {
        // A volume unlike the default Sound of 1 shows whether the load hook ran: without a file
        // it must not, so 0.3 has to remain.
        AudioListener.Volume = 0.3f;

        var provider = new DataProvider(new JsonDataSaver());

        Assert.Null(provider.PlayerData.Name);
        Assert.True(provider.PlayerData.Vibration);
        Assert.Equal(1f, provider.PlayerData.Sound);
        Assert.Equal(0, provider.PlayerData.Language);
        Assert.Equal(new short[] { 0, 14, 29 }, provider.CustomsData.Customs.Raw.Select(i => i.Value));
        Assert.Equal(new short[] { 0, 14, 29 }, provider.CustomsData.OpenedCustoms.Select(i => i.Value));
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Empty(Recorder.Lines);
    }

    [Fact]
    public void New_records_are_written_as_exactly_this_scrambled_json()
    {
        var provider = new DataProvider(new JsonDataSaver());

        provider.SaveCustomsData();
        provider.SavePlayerData();

        var bytes = File.ReadAllBytes(CustomsFile);
        // These three bytes are the UTF-8 byte order mark.
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
        var stored = Encoding.UTF8.GetString(bytes);
        // Zip stops at the shorter sequence, so without this check a file cut short could pass the
        // comparison below.
        Assert.Equal(NewCustomsJson.Length, stored.Length);
        // Each stored character is the JSON character XORed with the key. The comparison is made
        // on decoded characters because one character may take several bytes in UTF-8.
        Assert.All(stored.Zip(NewCustomsJson), p => Assert.Equal(p.Second ^ JsonDataSaver.EncriptionKey, p.First));
        Assert.Equal(NewCustomsJson, ReadUnscrambled(CustomsFile));
        Assert.Equal("{\"Name\":null,\"Vibration\":true,\"Sound\":1,\"Language\":0}", ReadUnscrambled(PlayerFile));
        Assert.Equal(
            new[] { "[SaverService] >>>  Saved 'CustomsData' with SUCCES!", "[SaverService] >>>  Saved 'PlayerData' with SUCCES!" },
            Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Name\":\"Minh Đức\"}")]
    [InlineData("😀 𝄞 surrogate pairs")]
    [InlineData("\u00b5 low byte equal to the key")]
    public void Scrambling_twice_gives_the_text_back_also_through_utf8(string text)
    {
        var scrambled = JsonDataSaver.Scramble(text);
        // XOR works on single chars, so it could break a surrogate pair, and UTF-8 encoding would
        // then replace the halves and lose the text. A key below 0x400 keeps each half in its own
        // range, D800 to DBFF or DC00 to DFFF. The trip through bytes would expose a key that does
        // not.
        var throughFile = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(scrambled));

        Assert.Equal(text, JsonDataSaver.Scramble(scrambled));
        Assert.Equal(text, JsonDataSaver.Scramble(throughFile));
    }

    [Fact]
    public void Saved_records_load_back_with_the_load_hooks_applied()
    {
        var provider = new DataProvider(new JsonDataSaver());
        provider.PlayerData.Name = "Ngọc Ánh 😀𝄞";
        provider.PlayerData.Vibration = false;
        provider.PlayerData.Sound = 0.25f;
        provider.PlayerData.Language = 2;
        provider.CustomsData.Customs[CustomType.Skin] = 7;
        provider.CustomsData.OpenCustom(7);
        // 14 is unlocked from the start, so this call adds nothing, while 7 was appended after the
        // defaults: the list is 0, 14, 29, 7.
        provider.CustomsData.OpenCustom(14);
        provider.SavePlayerData();
        provider.SaveCustomsData();
        // Drops the messages of the two saves, so the last check sees only those of the load.
        Recorder.Lines.Clear();

        var loaded = new DataProvider(new JsonDataSaver());

        Assert.Equal("Ngọc Ánh 😀𝄞", loaded.PlayerData.Name);
        Assert.False(loaded.PlayerData.Vibration);
        Assert.Equal(0.25f, loaded.PlayerData.Sound);
        Assert.Equal(2, loaded.PlayerData.Language);
        Assert.Equal(new short[] { 7, 14, 29 }, loaded.CustomsData.Customs.Raw.Select(i => i.Value));
        Assert.Equal(new short[] { 0, 14, 29, 7 }, loaded.CustomsData.OpenedCustoms.Select(i => i.Value));
        // Loading applies the record to the running game: Sound becomes the listener's volume, and
        // Language is used as an index into Locales.Available.
        Assert.Equal(0.25f, AudioListener.Volume);
        Assert.Same(Locales.Available[2], Locales.Selected);
        Assert.Equal(
            new[] { "[SaverService] >>>  Loaded 'PlayerData' with SUCCES!", "[SaverService] >>>  Loaded 'CustomsData' with SUCCES!" },
            Lines(LogLevel.Info));
    }

    [Fact]
    public void Files_from_other_versions_keep_defaults_for_what_they_lack()
    {
        ExpectLog(LogLevel.Warning, "Language -3 is not an available locale");
        // Coins is not a key of the record and is ignored, while the absent Vibration and Sound
        // keep their defaults. Language -3 is no valid index, so it becomes 0 with a warning.
        WriteScrambled(PlayerFile, "{\"Name\":\"Old\",\"Coins\":500,\"Language\":-3}");
        // Two equipped entries leave the area slot at NoCustom, not at the default area, whereas
        // the absent unlock list keeps its defaults 0, 14 and 29.
        WriteScrambled(CustomsFile, "{\"Customs\":{\"equiped\":[{\"_value\":2},{\"_value\":15}]}}");

        var provider = new DataProvider(new JsonDataSaver());

        Assert.Equal("Old", provider.PlayerData.Name);
        Assert.True(provider.PlayerData.Vibration);
        Assert.Equal(1f, provider.PlayerData.Sound);
        Assert.Equal(0, provider.PlayerData.Language);
        Assert.Same(Locales.Available[0], Locales.Selected);
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains("Language -3"));
        Assert.Equal(new short[] { 2, 15, ItemId.NoCustom }, provider.CustomsData.Customs.Raw.Select(i => i.Value));
        Assert.Equal(new short[] { 0, 14, 29 }, provider.CustomsData.OpenedCustoms.Select(i => i.Value));
    }

    /// <summary>
    /// Raw bytes rather than strings, because some rows could not be written as text. The last two
    /// fixed rows are valid JSON of the wrong shape: a string where Sound needs a number, and a
    /// list where an object belongs.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles()
    {
        var files = new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            new byte[] { 0xFF, 0xFE, 0x41, 0xC3 }, // not UTF-8
            Encoding.UTF8.GetBytes(JsonDataSaver.Scramble("{\"Name\":\"Ann\",\"Vibra")), // truncated
            Encoding.UTF8.GetBytes(JsonDataSaver.Scramble("{\"Sound\":\"loud\"}")),
            Encoding.UTF8.GetBytes(JsonDataSaver.Scramble("[1,2]")),
        };
        // a build with key 0 does not scramble, so plain text is a good file there
        if (JsonDataSaver.EncriptionKey != 0) files.Add(Encoding.UTF8.GetBytes("{\"Name\":\"Ann\"}"));
        return files;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_on_defaults(byte[] content)
    {
        ExpectLog(LogLevel.Warning, "playerData.dat' could not be read");
        File.WriteAllBytes(PlayerFile, content);

        var provider = new DataProvider(new JsonDataSaver());
        // This save writes a new playerData.dat. If the load had left the damaged file in place,
        // it would be overwritten here.
        provider.SavePlayerData();

        Assert.Null(provider.PlayerData.Name);
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "playerData.damaged-*.dat"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(Lines(LogLevel.Warning));
        // The warning has to name the copy, so that a player can find it.
        Assert.Contains(Path.GetFileName(aside), warning);
        Assert.Equal("{\"Name\":null,\"Vibration\":true,\"Sound\":1,\"Language\":0}", ReadUnscrambled(PlayerFile));
    }

    /// <summary>
    /// These names select a case in the switch below, so a name added here needs a case there, or
    /// no file is created for it. The link and pipe rows need a system with /dev/zero and mkfifo.
    /// </summary>
    public static TheoryData<string> UnusableFiles() => new() { "link to /dev/zero", "pipe", "2 MB of zeros", "folder" };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public async Task What_is_not_a_small_regular_file_is_set_aside_without_being_read(string kind)
    {
        ExpectLog(LogLevel.Warning, "playerData.dat' could not be read");
        switch (kind)
        {
            case "link to /dev/zero":
                // Reading /dev/zero does not come to an end, so the saver has to judge the file
                // before it reads it.
                File.CreateSymbolicLink(PlayerFile, "/dev/zero");
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", PlayerFile)) mkfifo.WaitForExit();
                break;
            case "2 MB of zeros":
                // Setting the length gives a file of 2 << 20, that is 2,097,152 bytes, without
                // writing them.
                using (var big = File.Create(PlayerFile)) big.SetLength(2 << 20);
                break;
            case "folder":
                Directory.CreateDirectory(PlayerFile);
                break;
        }

        // a pipe with no writer blocks whoever opens it: the load must never get that far
        var saver = new JsonDataSaver();
        // The load runs on another thread with a limit of 20 seconds, so a blocked open fails this
        // test instead of hanging the whole run.
        var provider = await Task.Run(() => new DataProvider(saver)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(provider.PlayerData.Name);
        // Directories must be listed as well as files, because in the folder case the thing set
        // aside is a directory.
        Assert.Single(Directory.GetFileSystemEntries(DataFolder, "playerData.damaged-*.dat"));
        Assert.False(Path.Exists(PlayerFile));
        Assert.Equal(SaveTrouble.SetAside, saver.Trouble);
    }

    /// <summary>
    /// Keys match by case, so name is not Name, and the first row has as little in it for the
    /// record as the empty object. Both are valid JSON and would otherwise load as plain defaults,
    /// which the next save would write over the file.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"Ann\",\"Volume\":0.5}")]
    [InlineData("{}")]
    public void A_player_file_with_none_of_the_record_keys_is_kept_aside_not_overwritten(string json)
    {
        ExpectLog(LogLevel.Warning, "playerData.dat' could not be read");
        WriteScrambled(PlayerFile, json);
        var saver = new JsonDataSaver();

        var provider = new DataProvider(saver);
        provider.SavePlayerData();

        var aside = Assert.Single(Directory.GetFiles(DataFolder, "playerData.damaged-*.dat"));
        Assert.Equal(json, ReadUnscrambled(aside));
        Assert.Null(provider.PlayerData.Name);
        Assert.Equal(SaveTrouble.SetAside, saver.Trouble);
    }

    /// <summary>
    /// The name loses the line break, the tab, control character 7 and the direction mark U+200E,
    /// but keeps accents, spaces and emoji. Sound ends up between 0 and 1: 1e30 becomes 1 and -0.5
    /// becomes 0. The string "NaN" is accepted as a number and falls back to 1, whereas "loud"
    /// above makes the whole file damaged.
    /// </summary>
    [Theory]
    [InlineData("\"Ann\\nLee\\t\\u0007\\u200E\"", "\"NaN\"", "AnnLee", 1f)]
    [InlineData("\"Ngọc Ánh 😀\"", "1e30", "Ngọc Ánh 😀", 1f)]
    [InlineData("\"x\"", "-0.5", "x", 0f)]
    [InlineData("\"x\"", "0.25", "x", 0.25f)]
    public void Loaded_settings_are_cleaned_to_what_the_game_can_show(string name, string sound, string cleanName, float cleanSound)
    {
        WriteScrambled(PlayerFile, $"{{\"Name\":{name},\"Sound\":{sound}}}");

        var provider = new DataProvider(new JsonDataSaver());

        Assert.Equal(cleanName, provider.PlayerData.Name);
        Assert.Equal(cleanSound, provider.PlayerData.Sound);
        Assert.Equal(cleanSound, AudioListener.Volume);
    }

    [Fact]
    public void A_byte_order_mark_before_a_save_is_read_past()
    {
        // The mark is added in front of the scrambled text and is not scrambled itself, so it has
        // to be removed before decoding.
        File.WriteAllBytes(PlayerFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(JsonDataSaver.Scramble("{\"Name\":\"Ann\"}"))]);

        Assert.Equal("Ann", new DataProvider(new JsonDataSaver()).PlayerData.Name);
    }

    [Fact]
    public void A_long_loaded_name_is_kept_whole()
    {
        // Loading strips characters from a name but sets no limit on its length.
        var name = new string('N', 500);
        WriteScrambled(PlayerFile, $"{{\"Name\":\"{name}\"}}");

        Assert.Equal(name, new DataProvider(new JsonDataSaver()).PlayerData.Name);
    }

    /// <summary>
    /// Missing defaults go to the front, and a repeated id keeps its first place. In the second row
    /// 0 and 29 are missing, so they come first, followed by 7 and 14 in the order of the file.
    /// </summary>
    [Theory]
    [InlineData("[]", new short[] { 0, 14, 29 })]
    [InlineData("[{\"_value\":7},{\"_value\":7},{\"_value\":14},{\"_value\":7}]", new short[] { 0, 29, 7, 14 })]
    public void Loaded_unlocks_keep_the_defaults_and_no_repeats(string opened, short[] expected)
    {
        WriteScrambled(CustomsFile, $"{{\"OpenedCustoms\":{opened}}}");

        var provider = new DataProvider(new JsonDataSaver());

        Assert.Equal(expected, provider.CustomsData.OpenedCustoms.Select(i => i.Value));
    }

    [Fact]
    public void A_second_damaged_load_in_the_same_second_keeps_both_copies()
    {
        ExpectLog(LogLevel.Warning, "playerData.dat' could not be read");
        File.WriteAllText(PlayerFile, "first");
        new JsonDataSaver().Load<PlayerData>(DataProvider.SavePlayerFileName);
        File.WriteAllText(PlayerFile, "second");
        // The two loads normally fall in the same second, so a name built from the time alone
        // would clash and one copy would be lost.
        new JsonDataSaver().Load<PlayerData>(DataProvider.SavePlayerFileName);

        var kept = Directory.GetFiles(DataFolder, "playerData.damaged-*.dat").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_save_interrupted_before_the_move_leaves_the_previous_file_whole()
    {
        var saver = new JsonDataSaver();
        var provider = new DataProvider(saver);
        provider.PlayerData.Name = "Before";
        provider.SavePlayerData();
        // The hook runs once the temporary file is written and before it is moved, so throwing
        // here leaves the disk as a crash at that point would.
        saver.AfterTemporaryWrite = _ => throw new SimulatedCrash();
        provider.PlayerData.Name = "After";

        Assert.Throws<SimulatedCrash>(provider.SavePlayerData);

        // A new saver reads the file itself, so the name cannot come from the record in memory,
        // which already says "After".
        Assert.Equal("Before", new JsonDataSaver().Load<PlayerData>(DataProvider.SavePlayerFileName)!.Name);
        saver.AfterTemporaryWrite = null;
        provider.SavePlayerData();
        Assert.Equal("After", new JsonDataSaver().Load<PlayerData>(DataProvider.SavePlayerFileName)!.Name);
        // Nothing of the interrupted attempt remains after a save that succeeds.
        Assert.Equal(new[] { "playerData.dat" }, Directory.GetFiles(DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_logs_an_error_and_the_game_goes_on()
    {
        ExpectLog(LogLevel.Error, "'CustomsData' could NOT be saved to");
        var provider = new DataProvider(new JsonDataSaver());
        var blocker = Path.Combine(DataFolder, "not a folder");
        File.WriteAllText(blocker, "");
        // The path leads through a plain file, so the folder cannot be created and the write has
        // to fail. It is changed only after the provider has loaded, so that the save alone is
        // affected.
        Application.PersistentDataPath = Path.Combine(blocker, "saves");

        provider.SaveCustomsData();

        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith("[SaverService] >>>  'CustomsData' could NOT be saved", error);
        Assert.Empty(Lines(LogLevel.Info));
    }

    [Fact]
    public void Unlocking_appends_once()
    {
        var customs = new CustomsData();

        // 14 is unlocked from the start and 33 is opened twice, so the three calls add a single
        // entry, at the end.
        customs.OpenCustom(14);
        customs.OpenCustom(33);
        customs.OpenCustom(33);

        Assert.Equal(new short[] { 0, 14, 29, 33 }, customs.OpenedCustoms.Select(i => i.Value));
        Assert.True(customs.IsCustomOpened(33));
        Assert.False(customs.IsCustomOpened(34));
    }
}
