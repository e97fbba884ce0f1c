using System.Globalization;
using TwinStrikers.Desktop.Tests.Support;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>
/// Lightning as the window draws it, measured on the window's own frames: seed 31 is a thunderstorm at night whose
/// first strike comes about 6 s in. Every frame around it is saved, and each frame's mean relative luminance (over the
/// whole frame, and over each quarter of it) is checked against the general flash rule.
/// </summary>
public class FlashWindowTests
{
    // From 1.7 s to 11.7 s at 60 frames a second, 3.3 s to 23 s at 30: the first strike (about 6 s in) is inside on a
    // fast machine and a loaded one alike.
    private const int From = 100, To = 700;

    // The frames' luminance over the whole frame and its four quarters, and each frame's time at full speed (seconds).
    private static (double[] Times, double[][] Areas) Storm(string name, bool reduced)
    {
        using var dir = ProbeRunner.NewFolder(name);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // At full render scale: the automatic one may change its size, and a frame, on a loaded machine.
        File.WriteAllText(Path.Combine(data, "options.json"), reduced ? "{\"reduce_flashing\":1,\"render_scale\":100}" : "{\"render_scale\":100}");
        var replay = Path.Combine(dir, "storm.replay");
        var args = new List<string> { "--data-dir", data, "--seed", "31", "--window", "180x320", "--record", replay, "--exit-after", (To + 1).ToString(CultureInfo.InvariantCulture) };
        for (var f = From; f <= To; f++) args.AddRange(["--screenshot-at", $"{f}:{Path.Combine(dir, $"{f}.png")}"]);
        var run = ProbeRunner.RunApp(args, timeoutSeconds: 600);
        Assert.True(run.ExitCode == 0, run.ToString());

        var ticks = ReplayReader.Read(File.ReadAllText(replay)).Events.Where(e => e.Kind == ReplayEventKind.Tick).ToList();
        var clock = 0.0;
        var times = new double[To - From + 1];
        var areas = Enumerable.Range(0, 5).Select(_ => new double[times.Length]).ToArray();
        foreach (var tick in ticks)
        {
            clock += Math.Min(tick.Seconds, 1f / 3f);
            if (tick.Frame < From || tick.Frame > To) continue;
            times[tick.Frame - From] = clock;
            var shot = PngImage.Load(Path.Combine(dir, $"{tick.Frame}.png"));
            var quarters = new[] { (0.0, 0.0, 1.0, 1.0), (0, 0, 0.5, 0.5), (0.5, 0, 1, 0.5), (0, 0.5, 0.5, 1), (0.5, 0.5, 1, 1) };
            for (var a = 0; a < quarters.Length; a++) areas[a][tick.Frame - From] = MeanLuminance(shot, quarters[a]);
        }
        return (times, areas);
    }

    // Mean relative luminance of sRGB pixels (the guidelines' formula: linearised channels, weights 0.2126, 0.7152, 0.0722).
    private static double MeanLuminance(PngImage shot, (double X0, double Y0, double X1, double Y1) r)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)(r.Y0 * shot.Height); y < (int)(r.Y1 * shot.Height); y++)
            for (var x = (int)(r.X0 * shot.Width); x < (int)(r.X1 * shot.Width); x++)
            {
                var p = shot.GetPixel(x, y);
                sum += 0.2126 * Linear(p.R) + 0.7152 * Linear(p.G) + 0.0722 * Linear(p.B);
                n++;
            }
        return sum / n;
    }

    private static double Linear(byte c)
    {
        var v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    // How far the brightest frame stands above the storm's usual frame (the median).
    private static double Rise(double[] l) => l.Max() - l.Order().ElementAt(l.Length / 2);

    private static string Curve(double[] l) => string.Join(" ", l.Select(v => v.ToString("0.000", CultureInfo.InvariantCulture)));

    [PlayerFact]
    public void A_storm_never_flashes_more_than_three_times_a_second_and_reduced_flashing_dims_every_strike_to_a_third_and_flashes_nothing()
    {
        var full = Storm("flash-full", reduced: false);
        var reduced = Storm("flash-reduced", reduced: true);

        // The strike is there: at full brightness it lights the night's frame by a step the rule counts (some 0.18, from
        // 0.08 to 0.26), then a weaker second glow.
        var whole = full.Areas[0];
        Assert.True(FlashRule.MostInAnySecond(full.Times, whole) >= 1, $"no strike seen; the frame's luminance: {Curve(whole)}");
        for (var a = 0; a < full.Areas.Length; a++)
        {
            var flashes = FlashRule.MostInAnySecond(full.Times, full.Areas[a]);
            Assert.True(flashes <= FlashRule.MostPerSecond, $"area {a}: {flashes} flashes in a second; luminance {Curve(full.Areas[a])}");
            var dimmed = reduced.Areas[a];
            var dimmedFlashes = FlashRule.MostInAnySecond(reduced.Times, dimmed);
            Assert.True(dimmedFlashes == 0, $"area {a}: {dimmedFlashes} dimmed flashes in a second; luminance {Curve(dimmed)}");
            var fullRise = Rise(full.Areas[a]);
            var dimmedRise = Rise(dimmed);
            // A third of the strike's brightening, with a little room for the frames' own motion (rain, the crowd).
            Assert.True(dimmedRise <= fullRise / 3 + 0.004, $"area {a}: dimmed rise {dimmedRise:0.0000} against {fullRise:0.0000}; {Curve(dimmed)}");
            if (a == 0) Assert.True(dimmedRise > 0.01, $"the dimmed strike is still seen: {Curve(dimmed)}");
        }
    }
}
