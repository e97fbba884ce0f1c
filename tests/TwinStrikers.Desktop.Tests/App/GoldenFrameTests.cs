using System.Globalization;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>
/// Three frames of every look (each weather by day and by night): the tap-to-play screen, the run, the finish, drawn
/// by the window (under Xvfb, Mesa's software renderer) as it shows the golden session, against the frames kept in
/// tests/replays/frames. A pixel matches when none of its channels is more than <see cref="ChannelTolerance"/> off;
/// a frame matches when at most <see cref="MismatchShare"/> of its pixels do not (the renderer's rounding moves edges
/// by a pixel, a wrong colour or a missing thing moves far more). TWINSTRIKERS_BLESS=1 keeps what was drawn instead.
/// </summary>
public class GoldenFrameTests
{
    public const int ChannelTolerance = 40;
    public const double MismatchShare = 0.03;

    public static TheoryData<string> Looks() => Golden.Looks();

    [WindowTheory]
    [MemberData(nameof(Looks))]
    public void A_look_draws_its_three_golden_frames(string name)
    {
        var frames = Golden.File(name, ".frames");
        if (Golden.Blessing) File.WriteAllText(frames, Phases(name));
        Assert.True(File.Exists(frames), $"{name}.frames is missing: run the tests once with TWINSTRIKERS_BLESS=1");
        var phases = File.ReadAllLines(frames).Where(l => l.Length > 0).Select(l => l.Split(' ')).Select(p => (Phase: p[0], Frame: int.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(["taptoplay", "run", "finish"], phases.Select(p => p.Phase));

        using var dir = ProbeRunner.NewFolder("golden-" + name);
        // The window probe shows the replay as fast as it draws (the app's `replay --window` keeps the recorded pace),
        // up to the last frame wanted.
        var args = new List<string> { "--scene", "game", "--replay", Golden.File(name, ".replay"), "--data-dir", Path.Combine(dir, "data"),
            "--exit-after", (phases.Max(p => p.Frame) + 1).ToString(CultureInfo.InvariantCulture) };
        foreach (var (phase, frame) in phases) args.AddRange(["--screenshot-at", $"{frame}:{Path.Combine(dir, phase + ".png")}"]);
        var run = ProbeRunner.Run(args);
        Assert.True(run.ExitCode == 0, run.ToString());

        var kept = Path.Combine(Golden.Folder, "frames");
        foreach (var (phase, _) in phases)
        {
            var drawn = Path.Combine(dir, phase + ".png");
            var golden = Path.Combine(kept, $"{name}-{phase}.png");
            if (Golden.Blessing)
            {
                Directory.CreateDirectory(kept);
                File.Copy(drawn, golden, overwrite: true);
                continue;
            }
            Assert.True(File.Exists(golden), $"{golden} is missing: run the tests once with TWINSTRIKERS_BLESS=1");
            var share = Mismatch(PngImage.Load(golden), PngImage.Load(drawn));
            Assert.True(share <= MismatchShare, $"{name} {phase}: {share:P1} of the pixels differ by more than {ChannelTolerance} (at most {MismatchShare:P0} may)");
        }
    }

    /// <summary>The share of pixels of <paramref name="b"/> that differ from <paramref name="a"/> by more than the tolerance in a channel.</summary>
    public static double Mismatch(PngImage a, PngImage b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height)) return 1;
        var off = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) > ChannelTolerance || Math.Abs(p.G - q.G) > ChannelTolerance || Math.Abs(p.B - q.B) > ChannelTolerance) off++;
            }
        return off / (double)(a.Width * a.Height);
    }

    // The three frames, from the session's own phases: the last frame of tap to play, 120 frames into the run, and
    // 30 frames after the shot meter comes up.
    private static string Phases(string name)
    {
        var run = CliRun.Of("replay", Golden.File(name, ".replay"), "--watch", GoldenReplayTests.Watch);
        int FrameOf(string line) => int.Parse(run.Out.First(l => l.EndsWith(line, StringComparison.Ordinal)).Split(' ')[0][6..], CultureInfo.InvariantCulture);
        var started = FrameOf(" GameController.game_started=1");
        var meter = FrameOf(" GameController.taptiming_state=1");
        return string.Create(CultureInfo.InvariantCulture, $"taptoplay {started - 1}\nrun {started + 120}\nfinish {meter + 30}\n");
    }
}
