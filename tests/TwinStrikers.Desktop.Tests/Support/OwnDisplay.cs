using System.Diagnostics;

namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>Starts a command on a virtual display of its own (see own-display.sh), so window tests can run side by side.</summary>
public static class OwnDisplay
{
    private static readonly Lazy<bool> XvfbThere = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "Xvfb"))));

    /// <summary>Whether a virtual display can be started here.</summary>
    public static bool Available => XvfbThere.Value;

    /// <summary>A process that runs <paramref name="command"/> on a fresh display; output redirected, DISPLAY of the parent dropped.</summary>
    public static ProcessStartInfo For(IEnumerable<string> command)
    {
        var psi = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "own-display.sh"));
        foreach (var a in command) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        LeaveNoPipes(psi);
        return psi;
    }

    /// <summary>
    /// Starts .NET children without the runtime's debugger pipes and diagnostics socket: a child that is killed (as
    /// some tests do on purpose) would leave them behind in the temporary folder.
    /// </summary>
    public static void LeaveNoPipes(ProcessStartInfo psi) => psi.Environment["DOTNET_EnableDiagnostics"] = "0";
}
