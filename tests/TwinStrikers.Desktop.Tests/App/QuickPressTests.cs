using System.Diagnostics;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

public class QuickPressTests
{
    [PlayerFact]
    public void Quick_clicks_and_key_presses_from_real_X_events_each_do_their_job_every_time()
    {
        const int rounds = 3;
        using var dir = ProbeRunner.NewFolder("quick-presses");
        var script = Path.Combine(AppContext.BaseDirectory, "drive-presses.sh");
        // A display of its own, even when there is one: the pointer and the keyboard must reach this window alone.
        if (Ci.Running) Ci.Require(PlayerSession.Available, "no Xvfb or no xdotool");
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
