using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

// What a session makes ahead, before play, so that play makes it never: each was a mid-frame allocation once.
public class StartWarmupTests
{
    [WindowFact]
    public void A_session_starts_play_with_the_cast_table_at_its_largest_and_every_font_size_made_a_few_frames_in()
    {
        using var dir = ProbeRunner.NewFolder("warm");
        var run = ProbeRunner.Run(["--scene", "demo", "--exit-after", "12", "--report-start", "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.ToString());

        // 4096 is the runtime's largest table; a runtime that keeps it elsewhere prints nothing, and the warm-up needs a look.
        Assert.Contains("cast table: 4096 entries", run.StandardOutput);
        // Seven sizes, made one a frame from the third frame on; with no font file on the machine there are none to make.
        if (TwinStrikers.Desktop.Rendering.FontCache.FindFontFile() != null) Assert.Contains("font sizes made: 7", run.StandardOutput);
    }
}
