using System.Diagnostics;

namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>
/// A bash script that starts the real app and plays a player's part with real X events (xdotool), on a virtual
/// display of its own, so that no other window test takes its focus. The script gets the app's path as $1.
/// </summary>
public static class PlayerSession
{
    /// <summary>Whether a virtual display and xdotool are both at hand.</summary>
    public static bool Available => OwnDisplay.Available && Tool("xdotool") != null;

    /// <summary>
    /// Shell lines that wait for the window of the app started last (its process id in $pid) and put its id in $wid.
    /// </summary>
    public const string FindWindow = """
        wid=
        for i in $(seq 400); do wid=$(xdotool search --pid $pid 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.05; done
        """;

    public static ProbeResult Run(string dir, string script, params string[] args) =>
        ProbeResult.WithOneRetry(() => RunOnce(dir, script, args));

    private static ProbeResult RunOnce(string dir, string script, string[] args)
    {
        var path = Path.Combine(dir, $"player-{Guid.NewGuid():N}.sh");
        File.WriteAllText(path, "#!/bin/bash\n" + script.Replace("\r", "", StringComparison.Ordinal));
        var psi = OwnDisplay.For(new[] { "bash", path, ProbeRunner.AppPath }.Concat(args));
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the player's session did not finish");
        }
        return new ProbeResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? Tool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
