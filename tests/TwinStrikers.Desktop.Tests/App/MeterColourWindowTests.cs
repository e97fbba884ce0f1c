using System.Globalization;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>
/// The shot meter read without colour: on the window's own screenshots of the meter (the bot at the finish), the
/// on-target band and the miss zone, as each of the three dichromacies sees them, differ by a clear margin.
/// </summary>
public class MeterColourWindowTests
{
    // The band's green and the misses' red-orange as drawn (the meter is unlit), with room for the edges' blending.
    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 200 && p.R < 100 && p.B < 120;
    private static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G is > 50 and < 150 && p.B < 110;
    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 225 && p.B > 225;

    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(50, 2.5, 0, 50, 3.1736, 0.5854, 1.0)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_test_data(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourVision.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);

    [PlayerFact]
    public void The_on_target_band_and_the_misses_differ_by_a_delta_E_of_20_for_each_dichromacy()
    {
        using var dir = ProbeRunner.NewFolder("meter-colour");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // At half speed the bot's wait and the arrow's sweep leave the meter up long enough to be caught away from the band.
        File.WriteAllText(Path.Combine(data, "options.json"), "{\"game_speed\":50,\"render_scale\":100}");
        var args = new List<string> { "--data-dir", data, "--seed", "3", "--autoplay", "--exit-after", (To + 1).ToString(CultureInfo.InvariantCulture) };
        for (var f = From; f <= To; f += Step) args.AddRange(["--screenshot-at", $"{f}:{Path.Combine(dir, $"{f}.png")}"]);
        var run = ProbeRunner.RunApp(args, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.ToString());

        var measured = 0;
        var report = new List<string>();
        for (var f = From; f <= To; f += Step)
        {
            var shot = PngImage.Load(Path.Combine(dir, $"{f}.png"));
            if (Measure(shot) is not { } zones) continue;
            measured++;
            foreach (var (name, matrix) in ColourVision.Deficiencies)
            {
                var band = ColourVision.Lab(Mean(zones.Band, matrix));
                var miss = ColourVision.Lab(Mean(zones.Miss, matrix));
                var dE = ColourVision.DeltaE2000(band, miss);
                report.Add($"frame {f} {name}: ΔE00 {dE:0.0}");
                Assert.True(dE >= 20, string.Join("\n", report));
            }
        }
        Assert.True(measured >= 1, $"no screenshot shows the meter with its arrow clear of the band:\n{run}");
    }

    private const int From = 1200, To = 1800, Step = 4;

    // The band's pixels (its marks and their frames) and the misses' marks, or null when the meter is not up or its arrow
    // lies over the band.
    private static (List<(byte, byte, byte)> Band, List<(byte, byte, byte)> Miss)? Measure(PngImage shot)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, greens = 0;
        // Where the meter stands over the shooter's head, below the keeper (whose kit is green too).
        for (var y = shot.Height * 45 / 100; y < shot.Height * 75 / 100; y++)
            for (var x = shot.Width / 5; x < shot.Width * 4 / 5; x++)
            {
                if (!Green(shot.GetPixel(x, y))) continue;
                greens++;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        if (greens < 40) return null;
        // The frames reach a few pixels beyond the green marks.
        (x0, y0, x1, y1) = (x0 - 4, y0 - 4, x1 + 4, y1 + 4);
        // The arrow (white, like the frames) over the band shows in the strip under it, between the marks and the hub.
        for (var y = y1 + 1; y < Math.Min(shot.Height, y1 + (y1 - y0)); y++)
            for (var x = x0; x <= x1; x++)
                if (White(shot.GetPixel(x, y))) return null;
        var band = new List<(byte, byte, byte)>();
        var miss = new List<(byte, byte, byte)>();
        var across = x1 - x0;
        for (var y = Math.Max(0, y0 - across); y < Math.Min(shot.Height, y1 + across); y++)
            for (var x = Math.Max(0, x0 - 2 * across); x < Math.Min(shot.Width, x1 + 2 * across); x++)
            {
                var p = shot.GetPixel(x, y);
                var inBand = x >= x0 && x <= x1 && y >= y0 && y <= y1;
                if (inBand && (Green(p) || White(p))) band.Add((p.R, p.G, p.B));
                else if (!inBand && Orange(p)) miss.Add((p.R, p.G, p.B));
            }
        return miss.Count < 40 ? null : (band, miss);
    }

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
