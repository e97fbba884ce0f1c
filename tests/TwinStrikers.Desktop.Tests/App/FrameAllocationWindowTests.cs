using System.Globalization;
using System.Text.RegularExpressions;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

// A window frame that allocates costs a collection sooner or later: a hitch in play. The engine's and the game's own
// allocation tests run without the window, so the window's share of a frame (its input, overlays, key names, the
// start's rehearsal) is counted here, with the bot playing a level in the real window.
public class FrameAllocationWindowTests
{
    [WindowFact]
    public void A_level_played_in_the_window_allocates_in_no_phase_and_makes_no_glyph_mid_frame()
    {
        using var dir = ProbeRunner.NewFolder("bytes");
        var run = ProbeRunner.Run(["--scene", "game", "--autoplay", "--fps", "60", "--exit-after", "1300", "--report-bytes", "150", "--report-glyphs", "3", "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.ToString());

        var phases = Regex.Matches(run.StandardOutput, @"^bytes (\w+) frames=(\d+) allocating=(\d+)", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups[1].Value, m => (Frames: Int(m.Groups[2].Value), Allocating: Int(m.Groups[3].Value)));
        // By frame 1300 the bot has tapped to play, run, passed, shot and seen the result.
        foreach (var phase in new[] { "TapToPlay", "Running", "Passing", "Shot", "Finish" })
        {
            Assert.True(phases.TryGetValue(phase, out var p) && p.Frames > 0, $"no frame of {phase} was counted\n{run}");
            // What is made once (a text's first look, the meter's first show) is allowed; anything made every frame is not.
            Assert.True(p.Allocating <= Math.Max(3, p.Frames / 100), $"{p.Allocating} of {p.Frames} frames of {phase} allocated\n{run}");
        }
        // A glyph first put into its atlas mid-frame makes that frame wait for everything drawn before it with the
        // atlas: every text's glyphs, the scoreboard's as it grows on screen included, are made before the frame draws.
        Assert.Matches(new Regex("^glyphs made while drawing: 0$", RegexOptions.Multiline), run.StandardOutput);
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
