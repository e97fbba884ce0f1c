using System.Globalization;
using System.Numerics;
using TwinStrikers.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>
/// The shot meter read without colour: on the window's own frames of the meter (the bot at the finish), the on-target
/// band and the miss zone, as each of the three dichromacies sees them, differ by a clear margin. The window probe says
/// where each mark of the dial is on each frame it saves, from the renderer's own placing of the world's UI through that
/// frame's camera, so nothing on screen (a button, the keeper's kit) can be taken for the meter.
/// </summary>
public class MeterColourWindowTests(ITestOutputHelper output)
{
    // The goal takes the arrow within ±10 degrees: those marks are the band.
    private const float Band = 10f;

    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(50, 2.5, 0, 50, 3.1736, 0.5854, 1.0)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_test_data(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourVision.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);

    [WindowFact]
    public void The_on_target_band_and_the_misses_differ_by_a_delta_E_of_20_for_each_dichromacy()
    {
        using var dir = ProbeRunner.NewFolder("meter-colour");
        var data = Path.Combine(dir, "data");
        var shots = Path.Combine(dir, "shots");
        Directory.CreateDirectory(data);
        // At full render scale: the automatic one may change the world's size, and a frame, on a loaded machine.
        File.WriteAllText(Path.Combine(data, "options.json"), "{\"render_scale\":100}");
        var run = ProbeRunner.Run(["--scene", "game", "--seed", "3", "--autoplay", "--fps", "60", "--data-dir", data,
            "--report-meter", shots, "8", "--exit-after", "4000"], timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.ToString());

        var frames = Placed(run.StandardOutput);
        var measured = 0;
        var report = new List<(string Line, double DeltaE)>();
        foreach (var (frame, (arrow, marks)) in frames.OrderBy(f => f.Key))
        {
            // The arrow (white, like the band's frames) over the band would lend it its white: such frames are left out.
            if (MathF.Abs(arrow) < 2 * Band) continue;
            var shot = PngImage.Load(Path.Combine(shots, $"{frame}.png"));
            var band = new List<(byte, byte, byte)>();
            var miss = new List<(byte, byte, byte)>();
            foreach (var (angle, corners) in marks)
            {
                if (MathF.Abs(angle) <= Band) Inside(shot, corners, band);
                // The marks the arrow lies over show its white, not theirs.
                else if (MathF.Abs(angle - arrow) > Band) Inside(shot, corners, miss);
            }
            Assert.True(band.Count >= 100 && miss.Count >= 400, $"frame {frame}: {band.Count} band pixels, {miss.Count} miss pixels");
            measured++;
            foreach (var (name, matrix) in ColourVision.Deficiencies)
            {
                var dE = ColourVision.DeltaE2000(ColourVision.Lab(Mean(band, matrix)), ColourVision.Lab(Mean(miss, matrix)));
                report.Add((FormattableString.Invariant($"frame {frame} (arrow {arrow:0}°) {name}: ΔE00 {dE:0.0}"), dE));
            }
        }
        var lines = string.Join("\n", report.Select(r => r.Line));
        output.WriteLine(lines);
        Assert.True(measured >= 3, $"{measured} frames of the meter with its arrow clear of the band ({frames.Count} placed):\n{run}");
        Assert.True(report.All(r => r.DeltaE >= 20), lines);
    }

    // The probe's placing of the meter on each frame it saved: the arrow's angle and each mark's angle and corners.
    private static Dictionary<int, (float Arrow, List<(float Angle, Vector2[] Corners)> Marks)> Placed(string stdout)
    {
        var frames = new Dictionary<int, (float, List<(float, Vector2[])>)>();
        foreach (var line in stdout.Split('\n'))
        {
            var w = line.Trim().Split(' ');
            if (w.Length < 3 || !w[0].StartsWith("frame=", StringComparison.Ordinal)) continue;
            var frame = int.Parse(w[0][6..], CultureInfo.InvariantCulture);
            float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
            if (w[1] == "meter") frames[frame] = (F(2), []);
            else if (w[1] == "mark")
                frames[frame].Item2.Add((F(2), Enumerable.Range(0, 4).Select(c => new Vector2(F(3 + 2 * c), F(4 + 2 * c))).ToArray()));
        }
        return frames;
    }

    // The pixels whose centres lie inside the convex quad.
    private static void Inside(PngImage shot, Vector2[] q, List<(byte, byte, byte)> into)
    {
        var lo = Vector2.Max(Vector2.Zero, q.Aggregate(Vector2.Min));
        var hi = Vector2.Min(new Vector2(shot.Width - 1, shot.Height - 1), q.Aggregate(Vector2.Max));
        for (var y = (int)lo.Y; y <= (int)hi.Y; y++)
            for (var x = (int)lo.X; x <= (int)hi.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var sides = Enumerable.Range(0, 4).Select(i => Cross(q[(i + 1) % 4] - q[i], p - q[i])).ToArray();
                if (!sides.All(s => s >= 0) && !sides.All(s => s <= 0)) continue;
                var c = shot.GetPixel(x, y);
                into.Add((c.R, c.G, c.B));
            }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static (double, double, double) Mean(List<(byte R, byte G, byte B)> pixels, double[,] matrix)
    {
        double r = 0, g = 0, b = 0;
        foreach (var p in pixels)
        {
            var s = ColourVision.Simulate(matrix, (ColourVision.Linear(p.R), ColourVision.Linear(p.G), ColourVision.Linear(p.B)));
            (r, g, b) = (r + s.R, g + s.G, b + s.B);
        }
        return (r / pixels.Count, g / pixels.Count, b / pixels.Count);
    }
}
