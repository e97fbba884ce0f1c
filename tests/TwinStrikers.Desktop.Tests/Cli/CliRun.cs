/*
 * Runs AppCommandLine inside the test process, with string writers to catch what it prints.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Cli;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>One in-process run of the command line: exit code, output lines and error lines.</summary>
internal sealed record CliRun(int Code, string[] Out, string[] Err, PlayOptions? Played)
{
    public static CliRun Of(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        PlayOptions? played = null;
        // The callback takes the window's place: it records the options and returns exit code 0.
        // Played stays null when a run ends before it.
        var code = AppCommandLine.Run(args, output, error, o =>
        {
            played = o;
            return 0;
        });
        return new CliRun(code, Lines(output), Lines(error), played);
    }

    private static string[] Lines(StringWriter w) =>
        w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
