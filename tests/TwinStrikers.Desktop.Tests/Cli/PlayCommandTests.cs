/*
 * Checks how the command line becomes the PlayOptions given to the window. CliRun catches the
 * options in its callback, so no window opens and Played shows what would have reached it. One
 * test sets the options, one leaves them out and one gives bad values, for which Played must stay
 * null.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Tests.Cli;

public class PlayCommandTests
{
    [Theory]
    [InlineData("")]
    [InlineData("play")]
    public void Every_window_option_reaches_the_window(string command)
    {
        using var dir = new TempFolder();
        // The empty command splits into no words, so the options come first and play is implied.
        var run = CliRun.Of([.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            "--data-dir", dir.Path, "--window", "720x1280", "--fullscreen", "--seed", "-3", "--autoplay",
            "--exit-after", "600", "--screenshot-at", "10:a.png", "--screenshot-at", "500:shots/b.png", "--ads", "skip", "--no-frame-cap"]);

        Assert.Equal(0, run.Code);
        var o = run.Played!;
        Assert.Equal(dir.Path, o.DataDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        // The "-3" must be read as the value of --seed, not as another option.
        Assert.Equal(-3, o.Seed);
        Assert.True(o.Autoplay);
        Assert.Equal(600, o.ExitAfter);
        // A repeated --screenshot-at adds to the list in the order given, each split into frame
        // and path.
        Assert.Equal([(10, "a.png"), (500, "shots/b.png")], o.Screenshots);
        Assert.Equal(AdsMode.Skip, o.Ads);
        Assert.True(o.NoFrameCap);
    }

    [Fact]
    public void Without_options_the_window_is_a_portrait_with_a_clock_seed_and_ready_adverts()
    {
        var o = CliRun.Of().Played!;

        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        // Null leaves the choice of a seed to the code that receives the options.
        Assert.Null(o.Seed);
        Assert.Null(o.ExitAfter);
        Assert.Empty(o.Screenshots);
        Assert.Equal(AdsMode.Ready, o.Ads);
        Assert.False(o.NoFrameCap);
        // The default folder differs between machines, so the test asks just for a full path with
        // the right ending.
        Assert.True(Path.IsPathRooted(o.DataDir));
        Assert.EndsWith("twinstrikers", o.DataDir, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--window", "--window 540")]
    [InlineData("--window", "play --window 99999x10")]
    [InlineData("--exit-after", "--exit-after 0")]
    [InlineData("--screenshot-at", "--screenshot-at shot.png")]
    [InlineData("--screenshot-at", "--screenshot-at 0:shot.png")]
    [InlineData("--screenshot-at", "--screenshot-at 5:")]
    [InlineData("--ads", "play --ads later")]
    [InlineData("'--frames'", "--frames 10")]
    public void A_bad_window_option_exits_with_2_and_one_line_and_opens_no_window(string named, string args)
    {
        var run = CliRun.Of(args.Split(' '));

        Assert.Equal(2, run.Code);
        Assert.Null(run.Played);
        // The line must name the option at fault. The last case is an option that simulate takes
        // but the window does not.
        Assert.Contains(named, Assert.Single(run.Err), StringComparison.Ordinal);
    }
}
