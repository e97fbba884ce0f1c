namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>How a probe run ended: exit code and what it printed.</summary>
public sealed record ProbeResult(int ExitCode, string StandardOutput, string StandardError)
{
    /// <summary>
    /// A start that a loaded virtual X server turned down: the display refused the connection, or raylib crashed
    /// (it does when its window cannot open). Seen about once in a few hundred window starts under heavy load.
    /// </summary>
    public bool DisplayTurnedDown =>
        ExitCode == 139 || StandardError.Contains("Segmentation fault", StringComparison.Ordinal) ||
        StandardError.Contains("no display to open a window on", StringComparison.Ordinal);

    /// <summary>Runs <paramref name="start"/>, and once more when the display turned the first start down.</summary>
    public static ProbeResult WithOneRetry(Func<ProbeResult> start)
    {
        var first = start();
        return first.DisplayTurnedDown ? start() : first;
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
}
