/*
 * Pins down what the command line accepts and the exact wording of its refusals. Most cases are
 * written as one line, which Split cuts into arguments for CommandLineOptions.Parse, and Describe
 * flattens the parsed options into one string so that a single comparison covers them together.
 * The refusals that depend on paths or very large sizes pass ready-made argument arrays instead,
 * because they need a real file on disk or characters that are built in code.
 */
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// Each row spells out the unset options as well, so a flag that disturbs another one fails. An
    /// unset window prints as a bare "x", since both null sizes print as nothing around the
    /// literal. The rows also show that a capital X is accepted in a size, and that the last value
    /// wins when an option is repeated: 0 then 1 gives 1.
    /// </summary>
    public static TheoryData<string, string> Accepted => new()
    {
        { "", "data= seed= window=x fullscreen= quit= shot= mute=False auto=False help=False ads=" },
        { "--data-dir /tmp/x --seed -7", "data=/tmp/x seed=-7 window=x fullscreen= quit= shot= mute=False auto=False help=False ads=" },
        { "--window 320x240 --fullscreen", "data= seed= window=320x240 fullscreen=True quit= shot= mute=False auto=False help=False ads=" },
        { "--window 1920X1080", "data= seed= window=1920x1080 fullscreen= quit= shot= mute=False auto=False help=False ads=" },
        { "--quit-after 2.5 --screenshot a.png", "data= seed= window=x fullscreen= quit=2.5 shot=a.png mute=False auto=False help=False ads=" },
        { "--mute --autoplay -h", "data= seed= window=x fullscreen= quit= shot= mute=True auto=True help=True ads=" },
        { "--ad-failure-rate 0 --ad-failure-rate 1", "data= seed= window=x fullscreen= quit= shot= mute=False auto=False help=False ads=1" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Good_arguments_set_their_options(string line, string expected)
    {
        var options = CommandLineOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(expected, Describe(options!));
    }

    /// <summary>
    /// The rows sit on the edges of the limits: 319x240 and 320x239 each miss the minimum by one
    /// pixel, and 320x240 is accepted above. The "\" \"" row reaches Parse as a single space, which
    /// counts as no folder.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    [InlineData("--data-dir \" \"", "--data-dir needs a folder.")]
    [InlineData("--seed 1.5", "--seed needs a whole number.")]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--window 1280", "--window needs a size like 1280x720.")]
    [InlineData("--window 319x240", "--window must be at least 320x240.")]
    [InlineData("--window 320x239", "--window must be at least 320x240.")]
    [InlineData("--quit-after 0", "--quit-after needs a positive number of seconds.")]
    [InlineData("--quit-after 1,5", "--quit-after needs a positive number of seconds.")]
    [InlineData("--screenshot", "--screenshot needs a file path.")]
    [InlineData("--ad-failure-rate 1.01", "--ad-failure-rate needs a number from 0 to 1.")]
    [InlineData("--ad-failure-rate -0.1", "--ad-failure-rate needs a number from 0 to 1.")]
    [InlineData("--mute --nope", "Unknown option '--nope'.")]
    [InlineData("mute", "Unknown option 'mute'.")]
    public void A_bad_argument_gives_no_options_and_says_why(string line, string expected)
    {
        Assert.Null(CommandLineOptions.Parse(Split(line), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Numbers_read_the_same_under_a_culture_with_a_decimal_comma()
    {
        // The current culture outlives the test body, so it is saved here and put back in the
        // finally block even when an assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the dot to group digits, so a parse that followed the current culture
            // could read "2.5" as 25.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var options = CommandLineOptions.Parse(["--quit-after", "2.5", "--ad-failure-rate", "0.25"], out _);
            Assert.Equal(2.5f, options!.QuitAfterSeconds);
            Assert.Equal(0.25f, options.AdFailureRate);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    // quotes keep spaces inside one argument, as a shell would
    static string[] Split(string line) =>
        System.Text.RegularExpressions.Regex.Matches(line, "\"([^\"]*)\"|(\\S+)").Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Value).ToArray();

    /// <summary>
    /// The invariant culture keeps the decimal point in numbers such as 2.5, whatever the machine's
    /// settings, so the expected strings match.
    /// </summary>
    static string Describe(CommandLineOptions o) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"data={o.DataDir} seed={o.Seed} window={o.Window?.X}x{o.Window?.Y} fullscreen={o.Fullscreen} quit={o.QuitAfterSeconds} shot={o.ScreenshotPath} mute={o.Mute} auto={o.Autoplay} help={o.Help} ads={o.AdFailureRate}");

    /// <summary>
    /// Created once for the class and shared by the rows that need a real file.
    /// </summary>
    static readonly string Scratch = Directory.CreateTempSubdirectory("flock-options-").FullName;

    /// <summary>
    /// Rewriting the same empty file makes repeated calls harmless, and both rows that use it get
    /// the same path.
    /// </summary>
    static string AFile()
    {
        var path = Path.Combine(Scratch, "a-file");
        File.WriteAllText(path, "");
        return path;
    }

    /// <summary>
    /// The first two rows use a file where a folder is needed, once as the folder itself and once
    /// as its parent. The size rows start one pixel past the limit, at 16385, and go up to the
    /// largest int, whose width times height would not fit in 32 bits.
    /// </summary>
    public static TheoryData<string[], string> Refused() => new()
    {
        { ["--data-dir", AFile()], "is a file" },
        { ["--data-dir", Path.Combine(AFile(), "saves")], "is a file" },
        { ["--data-dir", "/proc/self/saves"], "'/proc' is a system folder" },
        { ["--data-dir", "/tmp/" + new string('d', 5000)], "longer than" },
        { ["--data-dir", "/tmp/saves\uFFFD"], "not valid UTF-8" },
        { ["--window", "40000x40000"], "at most 16384x16384" },
        { ["--window", "2147483647x2147483647"], "at most 16384x16384" },
        { ["--window", "16385x720"], "at most 16384x16384" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Flags_the_game_cannot_honour_are_refused_with_one_line(string[] args, string why)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));

        Assert.Contains(why, error);
        // The reason has to stay on one line even when the refused value is thousands of
        // characters long.
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// These are the accepted sides of the refusals above: a folder need not exist yet, and 16384
    /// itself is still allowed.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "saves/not-yet-made")]
    [InlineData("--window", "16384x16384")]
    public void Flags_within_reach_pass(string flag, string value)
    {
        Assert.NotNull(CommandLineOptions.Parse([flag, value], out var error));
        Assert.Null(error);
    }
}
