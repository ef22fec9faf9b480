using System.Text;
using System.Text.Json;
using Engine;

namespace FlockArena.Records;

/// <summary>
/// records.json in the data folder: plain, indented JSON a player can read. It is written the way
/// the saves are (a temporary file moved over the old one); a file that cannot be read is kept
/// aside and the records start afresh, and the game goes on.
/// </summary>
public static class RecordsFile
{
    public const string FileName = "records.json";
    const string LogPrefix = "[Records] >>> ";

    static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
    };

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The records in the folder, or fresh ones; canSave is false when a damaged file could not be moved aside, so saving would lose it.</summary>
    public static RecordsData Load(string folder, out bool canSave)
    {
        var path = PathIn(folder);
        canSave = true;
        try
        {
            if (SafeFile.ReadAllText(path, utf8) is not { } text) return new RecordsData();
            var records = JsonSerializer.Deserialize<RecordsData>(text, options)
                ?? throw new JsonException("the file holds no records");
            records.Repair();
            return records;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            var aside = SafeFile.TrySetAside(path, out var error);
            if (aside is not null) Log.Warning($"{LogPrefix}'{path}' could not be read ({e.Message}); it is kept as '{aside}' and the records start afresh.");
            else Log.Error($"{LogPrefix}'{path}' could not be read ({e.Message}) nor moved aside ({error}); the records start afresh and the file is left alone.");
            canSave = aside is not null;
            return new RecordsData();
        }
    }

    public static void Save(RecordsData records, string folder)
    {
        var path = PathIn(folder);
        var bytes = utf8.GetBytes(JsonSerializer.Serialize(records, options));
        if (SafeFile.TryWrite(path, bytes, out var error)) Log.Info($"{LogPrefix}Saved '{path}'.");
        else Log.Error($"{LogPrefix}The records could not be saved to '{path}': {error}");
    }
}
