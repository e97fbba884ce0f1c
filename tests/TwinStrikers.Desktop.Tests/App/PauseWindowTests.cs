using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The pause in the real window, driven with real X events.</summary>
public class PauseWindowTests
{
    [Fact]
    public void A_window_that_loses_its_focus_pauses_and_says_how_to_go_on()
    {
        if (!PlayerSession.Available) return; // needs a virtual display and real X events
        var dir = ProbeRunner.NewFolder("focus");
        var shot = Path.Combine(dir, "paused.png");
        // The player presses a key in the window, then a second window takes the focus. Seed 1 is a clear day: the
        // pixel checks below want the usual pitch behind the band, not a snowy one.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2/a" --seed 1 --exit-after 420 --screenshot-at "410:$3" &
            pid=$!
            {{PlayerSession.FindWindow}}
            first=$wid
            firstpid=$pid
            sleep 2
            xdotool windowfocus $first; xdotool key c
            sleep 0.5
            dotnet "$1" --data-dir "$2/b" --exit-after 120 > /dev/null &
            other=$!
            pid=$other
            {{PlayerSession.FindWindow}}
            xdotool windowfocus $wid
            wait $other
            wait $firstpid
            """, dir, shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = run.StandardOutput.Split('\n');
        Assert.Single(log, l => l.EndsWith(" log: paused", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.EndsWith(" log: resumed", StringComparison.Ordinal));

        // The frozen picture is dimmed, with a dark band behind "PAUSED" across the middle.
        var picture = PngImage.Load(shot);
        Assert.True(picture.Fraction(0, 0.39, 0.03, 0.5, p => p.R + p.G + p.B < 60) > 0.9, "the band behind the words");
        Assert.True(picture.Fraction(0.3, 0.42, 0.7, 0.47, p => p.R > 220 && p.G > 220 && p.B > 220) > 0.1, "the white word PAUSED");
    }
}
