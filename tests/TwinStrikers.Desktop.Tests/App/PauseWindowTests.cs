using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The pause in the real window, driven with real X events.</summary>
public class PauseWindowTests
{
    [PlayerFact]
    public void A_window_that_loses_its_focus_pauses_and_says_how_to_go_on()
    {
        using var dir = ProbeRunner.NewFolder("focus");
        var shot = Path.Combine(dir, "paused.png");
        // The player presses a key in the window, then a second window takes the focus. The first one is held still
        // (SIGSTOP) from the press until the second has the focus, so however slow the machine, the focus goes before
        // the frame of the screenshot. Seed 1 is a clear day: the pixel checks below want the usual pitch behind the
        // band, not a snowy one.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2/a" --seed 1 --record "$2/a.replay" --exit-after 800 --screenshot-at "790:$3" > "$2/a.out" &
            pid=$!
            {{PlayerSession.FindWindow}}
            first=$wid
            firstpid=$pid
            # The tap-to-play screen settled: its panels have come in.
            wait_line "$2/a.out" "log: Level_Creation_Completed"
            wait_frame "$2/a.replay" $(( $(frame_of "$2/a.out" "log: Level_Creation_Completed") + 120 ))
            focus $first
            for _ in $(seq 50); do xdotool key c; sleep 0.1; grep -q "keys=c" "$2/a.replay" && break; done
            wait_line "$2/a.replay" "keys=c"
            kill -STOP $firstpid
            dotnet "$1" --data-dir "$2/b" --exit-after 120 > /dev/null &
            other=$!
            pid=$other
            {{PlayerSession.FindWindow}}
            focus $wid
            kill -CONT $firstpid
            wait $other
            wait $firstpid
            cat "$2/a.out"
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
