/*
 * Checks that a log sink whose writer fails reports the failure once on the error console and lets
 * its caller carry on.
 */
namespace Engine.Tests.Core;

public sealed class TextLogSinkTests
{
    [Fact]
    public void A_full_disk_stops_the_log_file_without_throwing_into_the_caller()
    {
        // /dev/full answers every write with "no space left on device"
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        using var sink = new TextLogSink(full, ownsWriter: true) { Name = "the full disk" };
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when a write throws.
        Console.SetError(error);
        try
        {
            // Several writes are needed to show that the note is not repeated for each failed
            // line.
            for (int i = 0; i < 3; i++) sink.Write(LogLevel.Info, "a line");
        }
        finally
        {
            Console.SetError(previous);
        }

        var note = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the log to the full disk stopped", note);
    }
}
