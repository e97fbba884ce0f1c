using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class WorkedOutBandsTests
{
    // The pitch's stripes are worked out in the shader rather than read from their mask, a texture read less for the
    // biggest face on screen; the picture must stay the one the mask gives, near and far, within the rounding of a
    // different filter at the stripes' edges (a stripe of the wrong shade is off by more than 20 in green).
    [WindowFact]
    public void The_worked_out_pitch_stripes_draw_what_the_mask_does()
    {
        using var dir = ProbeRunner.NewFolder("bands");
        var shots = new Dictionary<string, PngImage>();
        foreach (var mode in new[] { "worked", "read" })
        {
            string[] args = ["--scene", "game", "--autoplay", "--fps", "60", "--seed", "1", "--exit-after", "702", "--data-dir", Path.Combine(dir, mode),
                "--screenshot-at", $"300:{Path.Combine(dir, mode + "-tap.png")}", "--screenshot-at", $"700:{Path.Combine(dir, mode + "-run.png")}"];
            var run = ProbeRunner.Run(mode == "read" ? [.. args, "--read-bands"] : args);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { "tap", "run" }) shots[$"{mode}-{shot}"] = PngImage.Load(Path.Combine(dir, $"{mode}-{shot}.png"));
        }
        foreach (var shot in new[] { "tap", "run" })
        {
            var (a, b) = (shots["read-" + shot], shots["worked-" + shot]);
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var off = 0;
            for (var y = 0; y < a.Height; y++)
                for (var x = 0; x < a.Width; x++)
                {
                    var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                    if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 4) off++;
                }
            Assert.True(off <= a.Width * a.Height / 1000, $"{shot}: {off} pixels differ by more than 4");
        }
    }
}
