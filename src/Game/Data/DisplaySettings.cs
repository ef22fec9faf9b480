using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace FlockArena.Data;

/// <summary>
/// How the window looks and moves, kept in display.json in the data folder. A setting left out
/// takes its default; a file that cannot be read is left alone and the defaults are used.
/// Fields this build does not know are kept, so a newer build's settings survive a save.
/// </summary>
public sealed class DisplaySettings
{
    public const string FileName = "display.json";

    /// <summary>The UI scales offered, in percent.</summary>
    public static readonly int[] UiScales = [100, 125, 150];

    static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    /// <summary>Null: off on a software renderer, 4x on a graphics card.</summary>
    public AntiAliasing? AntiAliasing { get; set; }

    public bool? Fullscreen { get; set; }

    /// <summary>The windowed window's size and place, as it was last left.</summary>
    public Placement? Window { get; set; }

    public bool? Maximized { get; set; }

    public bool? VerticalSync { get; set; }

    /// <summary>Percent, one of <see cref="UiScales"/>.</summary>
    public int? UiScale { get; set; }

    /// <summary>No flashes or motion effects beyond what the game needs to be read.</summary>
    public bool? ReducedMotion { get; set; }

    /// <summary>Null: on. Whether the game falls silent while its window is away (the volume setting stays).</summary>
    public bool? MuteWhenUnfocused { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    /// <summary>The anti-aliasing to draw with on this renderer.</summary>
    public AntiAliasing AntiAliasingFor(bool softwareRenderer) =>
        AntiAliasing ?? (softwareRenderer ? Data.AntiAliasing.Off : Data.AntiAliasing.X4);

    /// <summary>A copy in which every setting this one holds replaces the other's.</summary>
    public DisplaySettings Over(DisplaySettings under) => new()
    {
        AntiAliasing = AntiAliasing ?? under.AntiAliasing,
        Fullscreen = Fullscreen ?? under.Fullscreen,
        Window = Window ?? under.Window,
        Maximized = Maximized ?? under.Maximized,
        VerticalSync = VerticalSync ?? under.VerticalSync,
        UiScale = UiScale ?? under.UiScale,
        ReducedMotion = ReducedMotion ?? under.ReducedMotion,
        MuteWhenUnfocused = MuteWhenUnfocused ?? under.MuteWhenUnfocused,
        Unknown = under.Unknown,
    };

    public static DisplaySettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (SafeFile.ReadAllText(path, System.Text.Encoding.UTF8) is not { } text) return new DisplaySettings();
            var settings = JsonSerializer.Deserialize<DisplaySettings>(text, json) ?? new DisplaySettings();
            settings.DropUnusable();
            return settings;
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

    // A value out of range is one setting lost, not the whole file.
    void DropUnusable()
    {
        if (UiScale is { } scale && Array.IndexOf(UiScales, scale) < 0)
        {
            Log.Warning($"Display settings in '{FileName}': a UI scale of {scale} % is not offered; using 100 %.");
            UiScale = null;
        }

        if (Window is { Width: <= 0 } or { Height: <= 0 })
        {
            Log.Warning($"Display settings in '{FileName}': a window of {Window.Width}x{Window.Height} cannot be used; using the default size.");
            Window = null;
        }
    }

    /// <summary>A window's size and the place of its top-left corner on the desktop.</summary>
    public sealed record Placement(int X, int Y, int Width, int Height);
}
