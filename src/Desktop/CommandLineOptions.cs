/*
 * Turns the argument list into a typed options object that is either complete or not returned at
 * all. Parse walks the list once, and its local function Value takes the argument after an option
 * when that option needs one. Each case checks its own value and either stores it or sets an
 * error, and the first error ends the walk with null. Options that were not given keep null or
 * false, so a caller can tell "not asked for" from a chosen value. The setters are private, so
 * nothing outside the class changes the result afterwards.
 */
using System.Globalization;
using Engine;
using FlockArena.Data;

namespace FlockArena.Desktop;

/// <summary>The command line of the desktop game.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// The window limits, scales and modes are written out by hand here, so a change to the
    /// constants or to a case in Parse needs the same change in this text.
    /// </summary>
    public const string Usage = """
        Usage: FlockArena [options]
          --data-dir DIR        keep saves, logs and crash reports in DIR
          --seed N              seed the random source (a replayable run)
          --window WxH          window size in pixels, e.g. 1280x720 (320x240 to 16384x16384;
                                never more than the screen)
          --fullscreen          start in fullscreen
          --windowed            start in a window
          --quit-after SECONDS  quit by itself after this many seconds of real time
          --screenshot PATH     save a PNG of the last frame to PATH before quitting
          --anti-aliasing MODE  anti-aliasing of the world: off, 2x or 4x
          --vsync on|off        wait for the screen's refresh
          --ui-scale PERCENT    size of the menus and HUD: 100, 125 or 150
          --mute                no sound
          --autoplay            let the automatic player play
          --ad-failure-rate R   share of simulated advert loads that fail, 0 to 1 (default 0)
          --pad-script FILE     play a scripted gamepad instead of the real ones (see the README)
          --verbose             show every log line in the terminal, raylib's too
          --help                show this text
        Display options hold for this run only; the game keeps what its Display panel says.
        """;

    /// <summary>
    /// Both minimums are themselves allowed: 320x240 passes, 319x240 is refused.
    /// </summary>
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 240;

    /// <summary>No screen or GL driver takes more on a side; beyond it the X server or the driver dies.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Parse does not fill these in: without --window, Window stays null.
    /// </summary>
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>
    /// Kept as typed; the full path that DataFolder.WhyUnfit works out serves only its own checks.
    /// </summary>
    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    // Display choices: null keeps what display.json says.
    public Vector2Int? Window { get; private set; }

    /// <summary>
    /// Two options write this one value, so the later of --fullscreen and --windowed wins; null
    /// means neither was given.
    /// </summary>
    public bool? Fullscreen { get; private set; }

    public bool? VerticalSync { get; private set; }

    public int? UiScale { get; private set; }

    public bool Verbose { get; private set; }

    public float? QuitAfterSeconds { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public AntiAliasing? AntiAliasing { get; private set; }

    public bool Mute { get; private set; }

    public bool Autoplay { get; private set; }

    public bool Help { get; private set; }

    /// <summary>A file of timed pad states played in place of the real pads.</summary>
    public string? PadScript { get; private set; }

    /// <summary>Overrides the simulated advert network's failure rate (a CI run wants none).</summary>
    public float? AdFailureRate { get; private set; }

    /// <summary>Parses the arguments; on a bad one, error says why.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves the loop's own index onto the value, so the loop's i++ then steps past it.
            // With "--seed 7 --mute", i goes from 0 to 1 here, "7" is returned, and the next round
            // reads "--mute" at 2. Call it once per option at most, since a second call would
            // swallow the next option.
            string? Value()
            {
                // At the end of the list the index stays put and null comes back, which every case
                // that asks for a value reports as an error.
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    options.DataDir = Value();
                    // The property already holds the refused text at this point, but the object is
                    // dropped once error is set, so no caller sees it.
                    if (string.IsNullOrWhiteSpace(options.DataDir)) error = "--data-dir needs a folder.";
                    else if (DataFolder.WhyUnfit(options.DataDir) is { } unfit) error = $"--data-dir cannot be used: {unfit}.";
                    break;
                case "--seed":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) options.Seed = seed;
                    else error = "--seed needs a whole number.";
                    break;
                case "--window":
                    // The order matters: w and h mean something only once the size has parsed. A
                    // negative side such as -5x720 does parse and is then caught by the minimum.
                    if (!TryParseSize(Value(), out var w, out var h)) error = "--window needs a size like 1280x720.";
                    else if (w < MinWindowWidth || h < MinWindowHeight) error = $"--window must be at least {MinWindowWidth}x{MinWindowHeight}.";
                    else if (w > MaxWindowSide || h > MaxWindowSide) error = $"--window must be at most {MaxWindowSide}x{MaxWindowSide}.";
                    else options.Window = new Vector2Int(w, h);
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--windowed":
                    options.Fullscreen = false;
                    break;
                case "--vsync":
                    // Null stands for a missing value and for any other word alike, so the single
                    // check below covers both. The match is case-sensitive: "ON" is refused.
                    options.VerticalSync = Value() switch
                    {
                        "on" => true,
                        "off" => false,
                        _ => null,
                    };
                    if (options.VerticalSync is null) error = "--vsync needs on or off.";
                    break;
                case "--ui-scale":
                    // The accepted scales come from DisplaySettings.UiScales, while the message
                    // below names them by hand.
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var scale) && DisplaySettings.UiScales.Contains(scale)) options.UiScale = scale;
                    else error = "--ui-scale needs 100, 125 or 150.";
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--quit-after":
                    // The comparison turns away zero and also NaN, which float.TryParse accepts.
                    if (float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0) options.QuitAfterSeconds = s;
                    else error = "--quit-after needs a positive number of seconds.";
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath)) error = "--screenshot needs a file path.";
                    break;
                case "--anti-aliasing":
                    // The Data prefix is needed because plain AntiAliasing means the nullable
                    // property inside this class.
                    options.AntiAliasing = Value() switch
                    {
                        "off" => Data.AntiAliasing.Off,
                        "2x" => Data.AntiAliasing.X2,
                        "4x" => Data.AntiAliasing.X4,
                        _ => null,
                    };
                    if (options.AntiAliasing is null) error = "--anti-aliasing needs off, 2x or 4x.";
                    break;
                case "--mute":
                    options.Mute = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--ad-failure-rate":
                    if (float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && rate is >= 0f and <= 1f) options.AdFailureRate = rate;
                    else error = "--ad-failure-rate needs a number from 0 to 1.";
                    break;
                case "--pad-script":
                    options.PadScript = Value();
                    if (string.IsNullOrWhiteSpace(options.PadScript)) error = "--pad-script needs a file path.";
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the list still gives
                    // null and an error.
                    options.Help = true;
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    break;
            }

            // Checked after each option, so error always belongs to the first bad one, and a null
            // result always comes with a message.
            if (error is not null) return null;
        }

        return options;
    }

    static bool TryParseSize(string? text, out int width, out int height)
    {
        // Set first because the && chain may stop before either number is parsed. A failed call
        // can still leave width filled, as "1280xabc" does, so use the sizes only when the result
        // is true.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        // Null text gives null parts, which fail this pattern just as "1280" (one part) and
        // "1x2x3" (three) do.
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height);
    }
}
