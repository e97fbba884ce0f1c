/*
 * Runs the simulate command through CliRun, mostly on a temporary data folder of its own, and
 * checks the exit code, the printed lines and the files left behind. Log and watch lines start
 * with their frame number and the preferences come last, which is why the tests look at the first
 * and last lines of output. Problems met during a run, such as a missing button or an unusable
 * data folder, are logged and the run still exits with 0. Bad arguments exit with 2 before any
 * output.
 */
namespace TwinStrikers.Desktop.Tests.Cli;

public class SimulateCommandTests
{
    [Fact]
    public void A_fresh_folder_shows_the_bootstrap_then_the_game_scene_a_goal_side_and_the_default_progress()
    {
        using var dir = new TempFolder();
        var run = CliRun.Of("simulate", "--frames", "200", "--watch", "scene,GameController.choosegoalside", "--data-dir", dir.Path);

        Assert.Equal(0, run.Code);
        Assert.Empty(run.Err);
        Assert.Equal("frame=0 scene=Bootstrap", run.Out[0]);
        // The bootstrap opens the game scene 1.6 s after its first frame: 96 frames of 1/60 s, loaded at the end of frame 97.
        Assert.Equal("frame=97 scene=Game", run.Out[1]);
        var sides = run.Out.Where(l => l.Contains(" GameController.choosegoalside=", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this check is what proves a goal side was printed
        // at all.
        Assert.NotEmpty(sides);
        Assert.All(sides, l => Assert.Matches(@"^frame=\d+ GameController\.choosegoalside=[012]$", l));
        Assert.Equal(Progress.FirstRun, run.Out[^1]);
    }

    [Fact]
    public void A_watched_field_is_printed_when_first_seen_and_then_only_when_it_changes()
    {
        using var dir = new TempFolder();
        var run = CliRun.Of("simulate", "--frames", "300", "--watch", "GameController.choosegoalside,GameController.gamelevel", "--data-dir", dir.Path);

        var level = run.Out.Where(l => l.Contains("GameController.gamelevel=", StringComparison.Ordinal)).ToList();
        // The field is first seen when the game scene loads at frame 97, and as the level stays at
        // 1 there is no second line.
        Assert.Equal(["frame=97 GameController.gamelevel=1"], level);
        // The search starts at index 6 to skip the equals sign in "frame=", which is at index 5.
        // So "frame=97 GameController.choosegoalside=2" gives "2".
        var sides = run.Out.Where(l => l.Contains("choosegoalside=", StringComparison.Ordinal)).Select(l => l[(l.IndexOf('=', 6) + 1)..]).ToList();
        // Consecutive lines always differ: an unchanged value is never repeated.
        Assert.All(sides.Zip(sides.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void The_same_seed_gives_the_same_output_and_the_frame_time_sets_when_the_game_scene_opens()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        string[] Args(string dir, string dt) => ["simulate", "--frames", "150", "--seed", "7", "--dt", dt, "--watch", "scene,GameController.choosegoalside", "--data-dir", dir];

        var first = CliRun.Of(Args(a.Path, "1/60"));
        var again = CliRun.Of(Args(b.Path, "1/60"));
        // This run reuses folder b, which already holds what the second run saved. That does not
        // matter here, as only the frame of the scene change is checked.
        var slower = CliRun.Of(Args(b.Path, "0.04"));

        Assert.Equal(first.Out, again.Out);
        // At 0.04 s a frame, 1.6 s takes 40 frames and the scene is loaded at the end of the next
        // one, just as 96 frames of 1/60 s lead to frame 97.
        Assert.Contains("frame=41 scene=Game", slower.Out);
    }

    [Fact]
    public void Going_to_the_background_and_back_in_the_game_scene_reports_one_more_activation_and_stops_game_time_meanwhile()
    {
        using var dir = new TempFolder();
        // Frames 150 to 209 are spent in the background. Printed frame numbers follow the game's
        // own count, so they stop at 200 although 260 were asked for. A watched value prints only
        // on a change, so FPS.deltaTime must still be changing at frame 200 for the last check to
        // hold.
        var run = CliRun.Of("simulate", "--frames", "260", "--input", "150:pause,210:resume", "--data-dir", dir.Path,
            "--watch", "FPS.deltaTime");

        Assert.Equal(0, run.Code);
        var activations = File.ReadAllLines(dir.File("analytics.jsonl")).Count(l => l.Contains("\"activate_app\"", StringComparison.Ordinal));
        // One activation comes from the start of the run and one from the return to the
        // foreground.
        Assert.Equal(2, activations);
        // 60 frames in the background: the game ran 200 of the 260.
        Assert.DoesNotContain(run.Out, l => l.StartsWith("frame=201 ", StringComparison.Ordinal));
        Assert.Contains(run.Out, l => l.StartsWith("frame=200 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row is valid JSON with an unknown key, which is passed over without a log line.
    /// The second is cut off, so both settings fall back to their defaults and exactly one line is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("{\"adsGameId\": \"1234567\", \"adsTestMode\": true, \"colour\": \"red\"}", "1234567", "true", false)]
    [InlineData("{\"adsGameId\": 12", "3548927", "false", true)]
    public void The_settings_file_in_the_data_folder_sets_the_advertising_identifier_and_test_mode(string json, string gameId, string testMode, bool logged)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), json);
        var run = CliRun.Of("simulate", "--frames", "3", "--data-dir", dir.Path, "--watch", "AdsInitialize.gameId,AdsInitialize.testMode");

        Assert.Contains("frame=1 AdsInitialize.gameId=" + gameId, run.Out);
        Assert.Contains("frame=1 AdsInitialize.testMode=" + testMode, run.Out);
        Assert.Equal(logged ? 1 : 0, run.Out.Count(l => l.Contains("log: settings: ", StringComparison.Ordinal)));
        // The file is left as it was, even when it cannot be parsed.
        Assert.Equal(json, File.ReadAllText(dir.File("settings.json")));
    }

    [Fact]
    public void An_input_event_for_a_missing_button_is_reported_at_its_frame_and_the_run_goes_on()
    {
        using var dir = new TempFolder();
        var run = CliRun.Of("simulate", "--frames", "5", "--input", "3:button=no_such_button,4:space", "--data-dir", dir.Path);

        Assert.Equal(0, run.Code);
        // Nothing is watched, so this log line is the first output. The log file words it
        // differently: no "log: " after the frame number.
        Assert.Equal("frame=3 log: input: no active UI object named 'no_such_button' at frame 3", run.Out[0]);
        Assert.StartsWith("prefs: ", run.Out[^1], StringComparison.Ordinal);
        Assert.Contains("frame=3 input: no active UI object named 'no_such_button'", File.ReadAllText(dir.File("twinstrikers.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_one_log_line_and_the_run_still_ends_with_the_preferences()
    {
        using var dir = new TempFolder();
        // An ordinary file stands where the parent folder should be, so creating "data" beneath it
        // must fail.
        var blocker = dir.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        var run = CliRun.Of("simulate", "--frames", "120", "--watch", "scene", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(0, run.Code);
        Assert.Matches(@"^frame=0 log: data folder '.*data' cannot be created", run.Out[0]);
        Assert.Contains("frame=97 scene=Game", run.Out);
        Assert.StartsWith("prefs: {", run.Out[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs the text the error must contain with the arguments, split at spaces; the
    /// empty row passes no --frames at all. Some rows sit near a limit: 1/10001 and 0.00009 are
    /// just under 0.0001, and 1e-50 is too small for a float and becomes 0. Event frames count from
    /// 1, so 0:space is refused, and the 7:kick row shows that a second --input is checked too.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--frames", "--frames ten")]
    [InlineData("--frames", "--frames -5")]
    [InlineData("--frames", "")]
    [InlineData("--screen", "--frames 5 --screen 1080")]
    [InlineData("--screen", "--frames 5 --screen 0x100")]
    [InlineData("--screen", "--frames 5 --screen 10x10x10")]
    [InlineData("--dt", "--frames 5 --dt 0")]
    [InlineData("--dt", "--frames 5 --dt fast")]
    [InlineData("--dt", "--frames 5 --dt 1/0")]
    [InlineData("--dt", "--frames 5 --dt 1e-50")]
    [InlineData("--dt", "--frames 5 --dt 0.00009")]
    [InlineData("--dt", "--frames 5 --dt 1/10001")]
    [InlineData("--dt", "--frames 5 --dt 1.5")]
    [InlineData("ParticleSystem.Particles", "--frames 5 --watch ParticleSystem.Particles")]
    [InlineData("'@/no/such/events.txt'", "--frames 5 --input @/no/such/events.txt")]
    [InlineData("'7:kick'", "--frames 5 --input 1:space --input 7:kick")]
    [InlineData("--seed", "--frames 5 --seed 1.5")]
    [InlineData("--ads", "--frames 5 --ads sometimes")]
    [InlineData("--watch", "--frames 5 --watch GameController")]
    [InlineData("--watch", "--frames 5 --watch scene,a.b.c")]
    [InlineData("'NoSuchType'", "--frames 5 --watch NoSuchType.value")]
    [InlineData("'no_such_field'", "--frames 5 --watch GameController.no_such_field")]
    [InlineData("'5:jump'", "--frames 5 --input 5:jump")]
    [InlineData("'0:space'", "--frames 5 --input 0:space")]
    [InlineData("'x:tap'", "--frames 5 --input x:tap")]
    [InlineData("'2:click=1'", "--frames 5 --input 2:click=1")]
    [InlineData("'--speed'", "--frames 5 --speed 2")]
    public void A_bad_option_or_input_event_exits_with_2_and_one_line_that_names_it(string named, string args)
    {
        using var dir = new TempFolder();
        var run = CliRun.Of(["simulate", "--data-dir", dir.Path, .. args.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);

        Assert.Equal(2, run.Code);
        Assert.Empty(run.Out);
        var line = Assert.Single(run.Err);
        Assert.Contains(named, line, StringComparison.Ordinal);
        // The folder stays empty, so arguments must be checked before a log or preferences file is
        // created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }
}
