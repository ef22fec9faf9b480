using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    static readonly string Scratch = Directory.CreateTempSubdirectory("flock-options-").FullName;

    static string AFile()
    {
        var path = Path.Combine(Scratch, "a-file");
        File.WriteAllText(path, "");
        return path;
    }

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
        Assert.DoesNotContain('\n', error!);
    }

    [Theory]
    [InlineData("--data-dir", "saves/not-yet-made")]
    [InlineData("--window", "16384x16384")]
    public void Flags_within_reach_pass(string flag, string value)
    {
        Assert.NotNull(CommandLineOptions.Parse([flag, value], out var error));
        Assert.Null(error);
    }
}
