using TwinStrikers.Desktop.Tests.Support;
using TwinStrikers.WindowProbe;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class StillWorldTests
{
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> Red = p => p.R > 200 && p.G < 40 && p.B < 40;
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> Green = p => p.G > 200 && p.R < 40 && p.B < 40;
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> White = p => p.R > 230 && p.G > 230 && p.B > 230;
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> Blue = p => p.B > 200 && p.R < 40 && p.G < 40;

    // While the camera and the merged wall stand still, the wall comes back from a kept picture and only the cubes are
    // drawn again: they must still hide and be hidden by it as if all had been drawn, and the wall's own change must show.
    [WindowFact]
    public void A_kept_still_world_still_hides_what_moves_behind_it_and_shows_its_own_changes()
    {
        const int width = 540, height = 960;
        using var dir = ProbeRunner.NewFolder("still");
        var early = Path.Combine(dir, "early.png");
        var late = Path.Combine(dir, "late.png");
        var run = ProbeRunner.Run(["--scene", "still", "--window", $"{width}x{height}", "--fps", "60", "--exit-after", "62",
            "--screenshot-at", $"30:{early}", "--screenshot-at", $"60:{late}", "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.ToString());

        var focal = height / 2f / MathF.Tan(MathF.PI / 6f);
        // The wall's face, a little inside its edges, as a fraction of the window.
        var half = (FixtureScenes.WallSize / 2f - new System.Numerics.Vector2(0.05f)) / (FixtureScenes.WallAt.Z - 0.1f) * focal;
        double x0 = (width / 2f - half.X) / width, x1 = (width / 2f + half.X) / width;
        double y0 = (height / 2f - half.Y) / height, y1 = (height / 2f + half.Y) / height;

        var a = PngImage.Load(early);
        Assert.Equal(0, a.Fraction(x0, y0, x1, y1, Red));
        Assert.True(a.Fraction(x0, y0, x1, y1, White) > 0.6, "the wall is white");
        Assert.True(a.Fraction(x0, y0, x1, y1, Green) > 0.05, "the green cube stands in front of the wall");
        Assert.True(a.Fraction(0, 0, 1, 1, Red) > 0.001, "the red cube shows beside the wall");

        var b = PngImage.Load(late);
        Assert.True(b.Fraction(x0, y0, x1, y1, Blue) > 0.6, "the wall turned blue");
        Assert.Equal(0, b.Fraction(0, 0, 1, 1, Red));
        Assert.True(b.Fraction(x0, y0, x1, y1, Green) > 0.05, "the green cube is still in front");
    }
}
