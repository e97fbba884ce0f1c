using TwinStrikers.Desktop.Tests.Support;
using TwinStrikers.WindowProbe;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class InstanceColourTests
{
    // Boxes and spheres of many colours are drawn together, each instance carrying its colour: every one must still
    // show its own colour, at its own place, turned, stretched or mirrored.
    [WindowFact]
    public void Shapes_of_many_colours_drawn_together_each_keep_their_colour_and_place()
    {
        const int width = 540, height = 960;
        using var dir = ProbeRunner.NewFolder("colours");
        var shot = Path.Combine(dir, "colours.png");
        var run = ProbeRunner.Run(["--scene", "colours", "--window", $"{width}x{height}", "--fps", "60", "--exit-after", "4",
            "--screenshot-at", $"3:{shot}", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        var focal = height / 2f / MathF.Tan(MathF.PI / 6f);
        for (var i = 0; i < FixtureScenes.Swatches.Length; i++)
        {
            var c = FixtureScenes.Swatches[i];
            var want = ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));
            foreach (var sphere in new[] { false, true })
            {
                var p = FixtureScenes.SwatchAt(i, sphere);
                var x = (width / 2f + p.X / p.Z * focal) / width;
                var y = (height / 2f - p.Y / p.Z * focal) / height;
                // The middle of each shape, a few pixels across, is all its colour.
                var around = image.FractionNear(x - 0.01, y - 0.005, x + 0.01, y + 0.005, want, tolerance: 3);
                Assert.True(around > 0.99, $"{(sphere ? "sphere" : "cube")} {i}: {around:P0} of its middle is {want}");
            }
        }
    }
}
