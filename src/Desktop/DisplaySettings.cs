using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace FlockArena.Desktop;

/// <summary>
/// How the window looks, kept in display.json in the data folder. A setting left out takes the
/// machine's default; a file that cannot be read is left alone and the defaults are used.
/// Fields this build does not know are kept, so a newer build's settings survive a save.
/// </summary>
internal sealed class DisplaySettings
{
    public const string FileName = "display.json";

    static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    /// <summary>Null: off on a software renderer, 4x on a graphics card.</summary>
    public AntiAliasing? AntiAliasing { get; set; }

    /// <summary>Null: on. Whether the game falls silent while its window is away (the volume setting stays).</summary>
    public bool? MuteWhenUnfocused { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    /// <summary>The anti-aliasing to draw with on this renderer.</summary>
    public AntiAliasing AntiAliasingFor(bool softwareRenderer) =>
        AntiAliasing ?? (softwareRenderer ? Desktop.AntiAliasing.Off : Desktop.AntiAliasing.X4);

    public static DisplaySettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (SafeFile.ReadAllText(path, System.Text.Encoding.UTF8) is not { } text) return new DisplaySettings();
            return JsonSerializer.Deserialize<DisplaySettings>(text, json) ?? new DisplaySettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Display settings in '{FileName}' could not be read ({e.Message}); using the defaults.");
            return new DisplaySettings();
        }
    }

    /// <summary>Writes the file through a temporary one, so a crash mid-write leaves the old file.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!SafeFile.TryWrite(path, System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, json)), out var error))
            Log.Warning($"Display settings could not be saved to '{FileName}' ({error}).");
    }

    /// <summary>Whether a GL renderer name is a software rasteriser (Mesa's, SwiftShader, Windows' fallback).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);
}
