using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class RenderScaleWindowTests
{
    private static PngImage Shot(string name, int? percent)
    {
        using var dir = ProbeRunner.NewFolder(name);
        if (percent is { } p) File.WriteAllText(Path.Combine(dir, "options.json"), $"{{\"render_scale\":{p}}}");
        var shot = Path.Combine(dir, "shot.png");
        var run = ProbeRunner.Run(["--scene", "demo", "--window", "540x960", "--exit-after", "6", "--screenshot-at", $"5:{shot}", "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(shot);
    }

    // The world drawn smaller and stretched back must fill the window the right way up, with everything where it was,
    // and the UI drawn over it at full size.
    [WindowTheory]
    [InlineData(75)]
    [InlineData(50)]
    public void A_world_drawn_at_a_smaller_scale_fills_the_window_the_right_way_up_under_a_full_size_UI(int percent)
    {
        var full = Shot("scale-full", 100);
        var scaled = Shot($"scale-{percent}", percent);

        Assert.Equal((540, 960), (scaled.Width, scaled.Height));
        Assert.True(scaled.Fraction(0, 0, 1, 0.03, p => p.B > p.R + 30 && p.B > 180) > 0.9, "sky at the top");
        Assert.True(scaled.Fraction(0, 0.9, 1, 1, p => p.G > p.R + 60 && p.G > p.B + 60) > 0.9, "pitch at the bottom");
        Assert.True(scaled.Fraction(0.75, 0.45, 1, 0.6, p => p.R > 150 && p.G < 60 && p.B < 60) > 0.1, "the red cube on the right");
        // The caption is the UI's: as crisp as at full size, pixel for pixel, wherever the world behind it agrees.
        var caption = 0;
        var same = 0;
        for (var y = (int)(0.03 * 960); y < (int)(0.07 * 960); y++)
            for (var x = (int)(0.35 * 540); x < (int)(0.65 * 540); x++)
            {
                var a = full.GetPixel(x, y);
                if (a.R < 235 || a.G < 235 || a.B < 235) continue;
                caption++;
                var b = scaled.GetPixel(x, y);
                if (b.R >= 235 && b.G >= 235 && b.B >= 235) same++;
            }
        Assert.True(caption > 50, $"{caption} caption pixels at full size");
        Assert.True(same > 0.95 * caption, $"{same} of the caption's {caption} white pixels are white at {percent} %");
    }
}
