/*
 * Hooks unhandled exceptions before anything else, so a fault in option parsing is reported too,
 * then parses the command line and either prints usage or hands over to DesktopHost.Run, whose
 * result becomes the process's exit code.
 */
namespace FlockArena.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        // until the crash reporter collects, a fault on any thread that ends the process is reported here
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (!Engine.CrashReports.CrashReporter.IsCollecting && e.ExceptionObject is Exception exception)
                Engine.CrashReports.CrashReporter.ReportFatal(exception, "unhandled before the crash reporter started");
        };

        var options = CommandLineOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return DesktopHost.BadOptionExitCode;
        }

        if (options.Help)
        {
            // Help was asked for, so it goes to standard output and counts as success.
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }

        return DesktopHost.Run(options);
    }
}
