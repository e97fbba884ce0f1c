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

    /// <summary>
    /// Shell functions every script gets, so that it acts on what the app has done rather than on the wall clock:
    /// <c>wait_line FILE TEXT</c> waits for a line holding TEXT in FILE (the app's output sent to a file, or its
    /// replay with <c>--record</c>); <c>wait_frame REPLAY N</c> waits until the replay has recorded frame N;
    /// <c>frame_of FILE TEXT</c> prints the frame of the first line holding TEXT ("frame=N log: …" or "N …");
    /// <c>focus WID</c> gives a window the keyboard and waits until it has it. Each wait gives up after two minutes
    /// (a hung app), saying what it waited for.
    /// </summary>
    public const string Helpers = """
        wait_line() { for _ in $(seq 2400); do grep -qF -- "$2" "$1" 2>/dev/null && return 0; sleep 0.05; done; echo "gave up waiting for '$2' in $1" >&2; exit 98; }
        wait_frame() { for _ in $(seq 2400); do grep -q "^$2 tick" "$1" 2>/dev/null && return 0; sleep 0.05; done; echo "gave up waiting for frame $2 in $1" >&2; exit 98; }
        frame_of() { grep -F -- "$2" "$1" | head -1 | sed -E 's/^(frame=)?([0-9]+).*/\2/'; }
        focus() { for _ in $(seq 200); do xdotool windowfocus "$1" 2>/dev/null; [ "$(xdotool getwindowfocus 2>/dev/null)" = "$1" ] && return 0; sleep 0.05; done; echo "window $1 never took the focus" >&2; exit 98; }
        """;

    public static ProbeResult Run(string dir, string script, params string[] args) =>
        ProbeResult.WithOneRetry(() => RunOnce(dir, script, args));

    private static ProbeResult RunOnce(string dir, string script, string[] args)
    {
        if (Ci.Running) Ci.Require(Available, "no Xvfb or no xdotool");
        var path = Path.Combine(dir, $"player-{Guid.NewGuid():N}.sh");
        File.WriteAllText(path, "#!/bin/bash\n" + Helpers + "\n" + script.Replace("\r", "", StringComparison.Ordinal));
        var psi = OwnDisplay.For(new[] { "bash", path, ProbeRunner.AppPath }.Concat(args));
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Only a guard against a hung session: three starts of the app on a machine at a load of 150 took over two minutes.
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the player's session did not finish");
        }
        return new ProbeResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? Tool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
