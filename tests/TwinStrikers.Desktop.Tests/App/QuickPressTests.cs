using System.Diagnostics;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

public class QuickPressTests
{
    private static bool HasOnPath(string name) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => File.Exists(Path.Combine(d, name)));

    [WindowFact]
    public void Quick_clicks_and_key_presses_from_real_X_events_each_do_their_job_every_time()
    {
        if (!HasOnPath("xdotool") || !OwnDisplay.Available) return; // nothing sends X events here
        const int rounds = 3;
        var dir = ProbeRunner.NewFolder("quick-presses");
        var script = Path.Combine(AppContext.BaseDirectory, "drive-presses.sh");
        // A display of its own, even when there is one: the pointer and the keyboard must reach this window alone.
        var psi = OwnDisplay.For(["bash", script, ProbeRunner.ProbePath, dir, rounds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the driver did not finish");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.True(!lines.Any(l => l.StartsWith("lost:", StringComparison.Ordinal)), output + stderr.Result);
        // Every click on TAP TO PLAY and every Space on the title started the match; every Escape and RETRY reloaded.
        Assert.Equal(rounds * 2 + 1 + 2, lines.Count(l => l.EndsWith(" started", StringComparison.Ordinal)));
        Assert.Equal(rounds * 2 + 2, lines.Count(l => l.EndsWith(" scene", StringComparison.Ordinal)));
        // Every click on SHOP opened the shop, and every click on its X closed it.
        Assert.Equal(rounds, lines.Count(l => l.EndsWith(" shop closed", StringComparison.Ordinal)));
    }
}
