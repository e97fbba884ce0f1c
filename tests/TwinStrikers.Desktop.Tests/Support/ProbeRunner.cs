using System.Diagnostics;

namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>
/// Starts the window probe (the real window on fixture scenes, or the game's scenes with "--scene game") as a child
/// process, on a virtual display of its own when there is no display.
/// </summary>
public static class ProbeRunner
{
    private static readonly Lazy<bool> LiveDisplay = new(() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && TwinStrikers.Desktop.App.DisplayCheck.CanConnect());

    /// <summary>A display that answers (a stale DISPLAY does not count: the virtual one is used then).</summary>
    public static bool HasDisplay => LiveDisplay.Value;

    public static bool CanOpenWindow => HasDisplay || OwnDisplay.Available;

    public static string ProbePath => Path.Combine(AppContext.BaseDirectory, "TwinStrikers.WindowProbe.dll");

    /// <summary>The real app, as the README's play command builds it.</summary>
    public static string AppPath => Path.Combine(AppContext.BaseDirectory, "twinstrikers.dll");

    /// <summary>A fresh folder for one test's screenshots and data; dispose of it (<c>using var</c>) to remove it.</summary>
    public static WindowTestFolder NewFolder(string name) => new(name);

    /// <summary>
    /// How long a run may take before it is taken for hung and ended. Only a guard, never a judge of speed: on a machine
    /// at a load of 150, a replay of a few hundred frames in the window took over two minutes.
    /// </summary>
    private const int HangSeconds = 300;

    /// <summary>Runs the probe with <paramref name="args"/>; <paramref name="environment"/> entries override (null removes).</summary>
    public static ProbeResult Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool allowVirtualDisplay = true, int timeoutSeconds = HangSeconds) =>
        // A test that asks for no virtual display is about having none: it sees its first answer.
        allowVirtualDisplay
            ? ProbeResult.WithOneRetry(() => Start(ProbePath, args, environment, true, timeoutSeconds))
            : Start(ProbePath, args, environment, false, timeoutSeconds);

    /// <summary>Runs the real app (<c>twinstrikers</c>) with <paramref name="args"/>, on a display of its own when there is none.</summary>
    public static ProbeResult RunApp(IEnumerable<string> args, int timeoutSeconds = HangSeconds) =>
        ProbeResult.WithOneRetry(() => Start(AppPath, args, null, true, timeoutSeconds));

    private static ProbeResult Start(string program, IEnumerable<string> args, IDictionary<string, string?>? environment, bool allowVirtualDisplay, int timeoutSeconds)
    {
        if (allowVirtualDisplay && Ci.Running) Ci.Require(CanOpenWindow, "no display and no Xvfb");
        var useXvfb = allowVirtualDisplay && !HasDisplay && OwnDisplay.Available;
        var psi = useXvfb
            ? OwnDisplay.For(["dotnet"])
            : new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        OwnDisplay.LeaveNoPipes(psi);
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish in {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        return new ProbeResult(p.ExitCode, stdout.Result, stderr.Result);
    }
}
