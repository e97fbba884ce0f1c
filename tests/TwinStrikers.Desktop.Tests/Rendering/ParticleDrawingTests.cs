using System.Numerics;
using TwinStrikers.Desktop.Tests.Support;
using TwinStrikers.Engine.UI;
using TwinStrikers.WindowProbe;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class ParticleDrawingTests
{
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> Green = p => p.G > 150 && p.R < 60 && p.B < 60;
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> Yellow = p => p.R > 110 && p.G > 110 && p.B < 50;
    private static readonly Func<(byte R, byte G, byte B, byte A), bool> Magenta = p => p.R > 150 && p.B > 150 && p.G < 60;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Live_particles_and_trails_are_drawn_where_they_are_in_the_world_and_on_the_canvas(int width, int height)
    {
        using var dir = ProbeRunner.NewFolder("particles");
        var shot = Path.Combine(dir, "particles.png");
        var run = ProbeRunner.Run(["--scene", "particles", "--window", $"{width}x{height}", "--fps", "60", "--exit-after", "32",
            "--screenshot-at", $"30:{shot}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        // The fixture's camera sits at the origin looking up +z with a vertical field of view of 60°.
        var focal = height / 2f / MathF.Tan(MathF.PI / 6f);
        Vector2 World(Vector3 p) => new(width / 2f + p.X / p.Z * focal, height / 2f - p.Y / p.Z * focal);
        var canvasScale = height / Canvas.ScreenHeight;

        // Heaped dots 0.6 world units across (0.3 unscaled), 8 units away: solid to well past 0.2 units from the centre.
        var green = World(FixtureScenes.ParticleCloudAt);
        AssertOnlyAround(image, green, 0.2f / 8f * focal, 0.35f / 8f * focal, Green, 0.8, "green particles of the scaled local-space system");

        // The trail circles one unit round its centre.
        var yellow = World(FixtureScenes.TrailCentre);
        AssertOnlyAround(image, yellow, 1.3f / 8f * focal, 1.3f / 8f * focal, Yellow, 0.03, "the yellow trail");

        // Scaled 5: 100 canvas units of radius plus half a 100-unit dot.
        var at = FixtureScenes.CanvasCloudAt;
        var magenta = new Vector2(at.X * canvasScale, height - at.Y * canvasScale);
        AssertOnlyAround(image, magenta, 150f * canvasScale, 150f * canvasScale, Magenta, 0.4, "magenta particles of the canvas's system, drawn once, on the canvas");
    }

    // Enough of the colour in the square of half-side inner round the centre, and next to none of it outside the one of half-side outer.
    private static void AssertOnlyAround(PngImage image, Vector2 centre, float inner, float outer, Func<(byte R, byte G, byte B, byte A), bool> colour, double least, string what)
    {
        var inside = Square(image, centre, inner, colour, out _);
        Assert.True(inside > least, $"{what}: {inside:P1} of the square round ({centre.X:0}, {centre.Y:0}) px, wanted over {least:P0}");
        var near = Square(image, centre, outer, colour, out var pixels) * pixels;
        var outside = image.Fraction(0, 0, 1, 1, colour) * image.Width * image.Height - near;
        Assert.True(outside < 0.02 * near + 20, $"{what}: {outside:0} such pixels away from ({centre.X:0}, {centre.Y:0}) px");
    }

    private static double Square(PngImage image, Vector2 centre, float half, Func<(byte R, byte G, byte B, byte A), bool> colour, out double pixels)
    {
        double x0 = (centre.X - half) / image.Width, x1 = (centre.X + half) / image.Width;
        double y0 = (centre.Y - half) / image.Height, y1 = (centre.Y + half) / image.Height;
        // As PngImage.Fraction counts them: whole pixels from the floor of each edge.
        pixels = ((int)(x1 * image.Width) - (int)(x0 * image.Width)) * (double)((int)(y1 * image.Height) - (int)(y0 * image.Height));
        return image.Fraction(x0, y0, x1, y1, colour);
    }
}
