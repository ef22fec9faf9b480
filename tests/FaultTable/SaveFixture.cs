using System.Text;
using System.Text.Json;
using FlockArena.Architecture.GameServices.DataSaver;

namespace FaultTable;

/// <summary>The player's saves as the table puts them in a folder, and the checks that they are still there.</summary>
internal static class SaveFixture
{
    public const string PlayerFile = "playerData.dat";
    public const string CustomsFile = "customsData.dat";
    public const string PlayerJson = "{\"Name\":\"Mai Lan\",\"Vibration\":false,\"Sound\":0.4,\"Language\":3}";
    public const string CustomsJson =
        "{\"Customs\":{\"equiped\":[{\"_value\":7},{\"_value\":14},{\"_value\":29}]}," +
        "\"OpenedCustoms\":[{\"_value\":0},{\"_value\":14},{\"_value\":29},{\"_value\":7}]}";

    static readonly UTF8Encoding utf8 = new(false);

    public static byte[] Encode(string json) => utf8.GetBytes(JsonDataSaver.Scramble(json));

    public static string Decode(byte[] bytes) => JsonDataSaver.Scramble(utf8.GetString(bytes));

    /// <summary>Both saves of a player who has played: a name, settings and an unlocked skin.</summary>
    public static void WriteBoth(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PlayerFile), Encode(PlayerJson));
        File.WriteAllBytes(Path.Combine(folder, CustomsFile), Encode(CustomsJson));
    }

    /// <summary>Why the player's data is no longer in the folder, or null when it is (in place, as the game rewrote it).</summary>
    public static string? WhyLost(string folder)
    {
        return Differs(folder, PlayerFile, PlayerJson, "Name", "Vibration", "Sound", "Language")
            ?? Differs(folder, CustomsFile, CustomsJson, "Customs", "OpenedCustoms");
    }

    /// <summary>Why the bytes given are neither in place nor kept aside, or null when they are.</summary>
    public static string? WhyNotKept(string folder, string file, byte[] original)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        foreach (var path in Directory.GetFiles(folder, stem + "*"))
        {
            if (File.ReadAllBytes(path).AsSpan().SequenceEqual(original)) return null;
        }

        return $"no file in '{folder}' holds the {original.Length} bytes that were in {file}";
    }

    /// <summary>Whether something was set aside for the file (a damaged copy, a link, a pipe).</summary>
    public static bool SetAside(string folder, string file) =>
        Directory.GetFileSystemEntries(folder, Path.GetFileNameWithoutExtension(file) + ".damaged-*").Length > 0;

    static string? Differs(string folder, string file, string json, params string[] keys)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) return $"{file} is gone";
        string stored;
        try
        {
            stored = Decode(File.ReadAllBytes(path));
            using var now = JsonDocument.Parse(stored);
            using var before = JsonDocument.Parse(json);
            foreach (var key in keys)
            {
                if (!now.RootElement.TryGetProperty(key, out var value)) return $"{file} lost its {key}";
                var was = before.RootElement.GetProperty(key).GetRawText();
                if (value.GetRawText() != was) return $"{file} holds {key} = {value.GetRawText()}, was {was}";
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException)
        {
            return $"{file} cannot be read: {e.Message}";
        }

        return null;
    }
}
