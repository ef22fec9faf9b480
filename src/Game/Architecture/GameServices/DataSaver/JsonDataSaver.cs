using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Serialization;
using FlockArena.Data;

namespace FlockArena.Architecture.GameServices.DataSaver;

/// <summary>
/// Save files: the record's compact JSON, scrambled with <see cref="EncriptionKey"/>, as UTF-8
/// in the persistent-data folder. A save goes to a temporary file that then replaces the old
/// one, so an interrupted save leaves the previous file whole. A file that cannot be read is
/// moved aside under a time-stamped name (never overwritten) and the caller gets defaults; so
/// is a file in which no key names a field of the record (a file of another program, or one
/// whose keys were all renamed), since saving defaults over it would lose what it holds.
/// </summary>
public sealed class JsonDataSaver : IDataSaver
{
    public const string FileExtension = "dat";
    public const string KeySettingName = "SaveFileKey";

    const string LogPrefix = "[SaverService] >>>  ";

    /// <summary>The scrambling key, set at build time (<c>-p:SaveFileKey=N</c>; 181 unless told).</summary>
    public static readonly byte EncriptionKey = ReadKeySetting();

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // files that could be neither read nor moved aside: saving over them would lose the player's data
    readonly HashSet<string> untouchable = new(StringComparer.Ordinal);
    SaveTrouble trouble;

    /// <summary>Test seam: runs between writing the temporary file and moving it over the target.</summary>
    internal Action<string>? AfterTemporaryWrite { get; set; }

    public SaveTrouble Trouble => trouble | (Application.PersistentDataProblem is null ? SaveTrouble.None : SaveTrouble.CannotSave);

    public static string PathOf(string fileName) => $"{Application.PersistentDataPath}/{fileName}.{FileExtension}";

    /// <summary>XOR of every UTF-16 code unit with the key: the same call scrambles and unscrambles.</summary>
    public static string Scramble(string text) => Scramble(text, EncriptionKey);

    internal static string Scramble(string text, byte key) =>
        string.Create(text.Length, (text, key), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)(state.text[i] ^ state.key);
        });

    public void Save<T>(T data, string fileName) where T : class, IData
    {
        // the host has said once why nothing can be written this run
        if (Application.PersistentDataProblem is not null) return;
        var path = PathOf(fileName);
        var typeName = data.GetType().Name;
        if (untouchable.Contains(path))
        {
            Log.Error($"{LogPrefix}'{typeName}' was NOT saved: '{path}' could not be read or moved aside, and overwriting it would lose it.");
            return;
        }

        var bytes = utf8.GetBytes(Scramble(JsonObjectSerializer.ToJson(data)));
        if (!SafeFile.TryWrite(path, bytes, out var error, AfterTemporaryWrite))
        {
            Log.Error($"{LogPrefix}'{typeName}' could NOT be saved to '{path}': {error}");
            trouble |= SaveTrouble.CannotSave;
            return;
        }

        Log.Info($"{LogPrefix}Saved '{typeName}' with SUCCES!");
    }

    public T? Load<T>(string fileName) where T : class, IData
    {
        var path = PathOf(fileName);
        T record;
        try
        {
            var text = SafeFile.ReadAllText(path, utf8);
            if (text is null) return null;
            record = JsonObjectSerializer.FromJson<T>(Scramble(text), out int knownKeys);
            if (knownKeys == 0) throw new JsonException($"no key of the file names a field of {typeof(T).Name}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            SetAside(path, e);
            return null;
        }

        record.OnLoaded();
        Log.Info($"{LogPrefix}Loaded '{typeof(T).Name}' with SUCCES!");
        return record;
    }

    void SetAside(string path, Exception reason)
    {
        var aside = SafeFile.TrySetAside(path, out var error);
        if (aside is not null)
        {
            trouble |= SaveTrouble.SetAside;
            Log.Warning($"{LogPrefix}'{path}' could not be read ({reason.Message}); it is kept as '{aside}' and defaults are used.");
            return;
        }

        // left where it is, it can never be saved over
        untouchable.Add(path);
        trouble |= SaveTrouble.CannotSave;
        Log.Error($"{LogPrefix}'{path}' could not be read ({reason.Message}) nor moved aside ({error}); defaults are used and the file is left alone.");
    }

    static byte ReadKeySetting()
    {
        foreach (var meta in typeof(JsonDataSaver).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (meta.Key == KeySettingName) return byte.Parse(meta.Value!, NumberStyles.None, CultureInfo.InvariantCulture);
        }

        throw new InvalidOperationException($"The build setting '{KeySettingName}' is missing from the game assembly.");
    }
}
