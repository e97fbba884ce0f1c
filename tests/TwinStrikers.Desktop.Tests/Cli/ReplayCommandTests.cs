/*
 * Records a short game session in memory, then plays it back through the `replay` command and
 * compares what comes out. Session drives an engine and a ReplayWriter side by side and returns
 * the replay text with the log lines and preferences that the live run gave. One test expects the
 * playback to match these exactly; others edit the text first, to check how damaged or cut replays
 * are refused or partly played. The rest cover handing a replay to the window and naming a missing
 * file.
 */
using System.Text.RegularExpressions;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Desktop.Tests.Cli;

public class ReplayCommandTests
{
    /// <summary>
    /// A session run headless as the window runs one (the bot playing, real frame times that wobble, a resize, a
    /// pause by P and by focus, a trip to the background), recorded as it goes; its log lines and final preferences.
    /// </summary>
    internal static (string Text, List<string> Log, string Prefs) Session(int frames, int seed)
    {
        var prefs = new InMemoryPreferences();
        // Starting values that differ from a fresh install, so a playback that ignored the
        // header's preferences would begin from another state.
        prefs.SetInt("totalgold", 120);
        prefs.SetInt("gamelevel", 2);
        var header = new ReplayHeader
        {
            Seed = seed,
            Width = 540,
            Height = 960,
            Platform = RuntimePlatform.LinuxPlayer,
            Ads = AdsMode.Ready,
            CardSeconds = 5f,
            Prefs = prefs.Snapshot(),
        };
        // Seed, size, platform and advertising repeat the header's values: the playback has only
        // the header to build its engine from, so a difference here would make the two runs
        // diverge.
        var engine = new GameEngine(new EngineOptions
        {
            Seed = seed,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Prefs = prefs,
            Platform = RuntimePlatform.LinuxPlayer,
            Ads = new LocalAdvertising(AdsMode.Ready, 0.5f, cardSeconds: 5f),
        });
        var log = new List<string>();
        engine.Log.KeepLines = false;
        engine.Log.AddSink((f, t) => log.Add($"frame={f} log: {t}"));
        var text = new StringWriter { NewLine = "\n" };
        var writer = new ReplayWriter(text, header);
        // Only lines logged before the start are written into the replay. Lines the game logs
        // later come again from playing it, so recording them too would show them twice. The other
        // sink collects both kinds, as the playback prints both.
        var hostLine = true;
        engine.Log.AddSink((_, t) => { if (hostLine) writer.Log(t); });
        engine.Log.Write("window: a host line of its own");
        GameScenes.Register(engine);
        writer.Start();
        hostLine = false;
        engine.Start(0);
        var bot = new AutoplayBot(engine);
        var rng = new Random(seed);
        // Where the events fall depends on the frame count. With 2400 frames the resize is at 800,
        // the pause at 1200, the P press at 1240 and the background from 1600 to 1625. With 60
        // frames they are at 20, 30, 70 and 40 to 65, so neither the P press nor the return from
        // the background is reached.
        for (var i = 1; i <= frames; i++)
        {
            if (i == frames / 3)
            {
                // Here and below, the writer is told of an event before the engine acts on it, so
                // the event stands in the replay ahead of the tick it affects.
                writer.Size(720, 900);
                engine.Screen.SetSize(720, 900);
            }
            if (i == frames / 2)
            {
                writer.Pause();
                engine.SetPaused(PauseReasons.Player, true);
            }
            if (i == frames / 2 + 40) engine.Input.Queue(Press(Key.P));
            if (i == 2 * frames / 3 || i == 2 * frames / 3 + 25)
            {
                var on = i == 2 * frames / 3;
                writer.Background(on);
                engine.Pause(on);
            }
            bot.Act(k => engine.Input.Queue(Press(k)), p => { var f = new InputFrame(); f.Press(p); engine.Input.Queue(f); });
            // The step is 1/60 s give or take 0.002 s, so it lies between about 0.0147 and 0.0187
            // s. The generator is seeded, so the same arguments give the same steps.
            var dt = (float)(1.0 / 60 + (rng.NextDouble() - 0.5) * 0.004);
            // The pending input is recorded before engine.Tick runs the frame that uses it; the
            // other way round, the replay would miss what the frame acted on.
            writer.Tick(dt, engine.Input.Pending);
            engine.Tick(dt);
            engine.RunGui();
        }
        engine.Prefs.Save();
        // The writer is disposed before the text is taken, so that the returned replay is
        // complete.
        writer.Dispose();
        return (text.ToString(), log, "prefs: " + Desktop.Cli.Simulation.PrefsJson(engine.Prefs));
    }

    private static InputFrame Press(Key k)
    {
        var f = new InputFrame();
        f.PressKey(k);
        return f;
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_log_lines_scene_loads_and_preferences()
    {
        using var dir = new TempFolder();
        var (text, log, prefs) = Session(2400, 11);
        Assert.Contains("size 720 900", text, StringComparison.Ordinal);
        Assert.Contains(log, l => l.EndsWith("log: resumed", StringComparison.Ordinal));
        var file = dir.File("s.replay");
        File.WriteAllText(file, text);

        var run = CliRun.Of("replay", file, "--watch", "scene");
        Assert.True(run.Code == 0, string.Join('\n', run.Err));
        // Compares whole lines in order, frame numbers included, so a line logged one frame late
        // fails the test.
        Assert.Equal(log, run.Out.Where(l => l.Contains(" log: ", StringComparison.Ordinal)));
        Assert.Equal(prefs, run.Out[^1]);
        Assert.Equal(["frame=0 scene=Bootstrap", "frame=97 scene=Game"], run.Out.Where(l => l.Contains(" scene=", StringComparison.Ordinal)).Take(2));
        // The bot got somewhere: the session is worth replaying.
        Assert.Contains(log, l => l.Contains("Level_Creation_Completed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a name, an edit to the text of a 300-frame session, and a part of the
    /// expected message. In "cut mid-line" the searched text has nine characters and eight are
    /// kept, so the file ends in "200 tic" and frame 199 is the last whole one. An edit that
    /// matched nothing would leave a good replay, and the test would fail on its exit code.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Damages => new()
    {
        { "cut mid-line", t => t[..(t.IndexOf("\n200 tick", StringComparison.Ordinal) + 8)], "cut short after frame 199 (its last line is cut off" },
        { "no end line", t => t[..(t.IndexOf("end ", StringComparison.Ordinal))], "cut short after frame 300 (it has no end line" },
        { "wrong version", t => t.Replace($"twinstrikers-replay {ReplayWriter.Version}", "twinstrikers-replay 7", StringComparison.Ordinal), "version '7' is not known" },
        { "not a replay", t => "hello\n" + t, "this is not a replay" },
        { "empty", _ => "", "the file is empty" },
        { "frame out of order", t => t.Replace("\n120 tick", "\n121 tick", StringComparison.Ordinal), "frame 121 out of order (expected 120)" },
        { "frame twice", t => t.Replace("\n121 tick", "\n120 tick", StringComparison.Ordinal), "frame 120 out of order (expected 121)" },
        { "end count wrong", t => t.Replace("end 300", "end 301", StringComparison.Ordinal), "the end line says 301 frames" },
        { "unknown key", t => new Regex(@"keys=\w+").Replace(t, "keys=jump", 1), "unknown key 'jump'" },
        { "bad seconds", t => t.Replace("\n50 tick ", "\n50 tick x", StringComparison.Ordinal), "is not a number of seconds" },
        { "unknown event", t => t.Replace("\nend", "\n300 dance\nend", StringComparison.Ordinal), "'dance' is not an event" },
        { "bad prefs", t => Regex.Replace(t, "prefs .*", "prefs {\"totalgold\":\"x\"}"), "the prefs key 'totalgold' is not a whole number" },
        { "no seed", t => Regex.Replace(t, "seed .*\n", ""), "no 'seed' line" },
        { "tick before start", t => t.Replace("0 start\n", "", StringComparison.Ordinal), "'tick' before the start" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_one_line_and_nothing_runs(string what, Func<string, string> damage, string message)
    {
        using var dir = new TempFolder();
        var (text, _, _) = Session(300, 3);
        var file = dir.File(what.Replace(' ', '-') + ".replay");
        File.WriteAllText(file, damage(text));
        var run = CliRun.Of("replay", file);
        Assert.Equal(2, run.Code);
        // No output at all, not even from the frames ahead of the damage: the replay is checked to
        // its end before play starts.
        Assert.Empty(run.Out);
        var line = Assert.Single(run.Err);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.StartsWith($"twinstrikers: replay '{file}' cannot be played: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_cut_short_plays_its_whole_lines_when_asked()
    {
        using var dir = new TempFolder();
        var (text, _, _) = Session(300, 3);
        var file = dir.File("cut.replay");
        // The same cut as the "cut mid-line" row, which is refused without `--partial`.
        File.WriteAllText(file, text[..(text.IndexOf("\n200 tick", StringComparison.Ordinal) + 8)]);
        var run = CliRun.Of("replay", file, "--partial", "--watch", "scene");
        Assert.Equal(0, run.Code);
        Assert.StartsWith("prefs: ", run.Out[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void With_window_the_replay_goes_to_the_window_with_its_own_size_and_no_recording()
    {
        using var dir = new TempFolder();
        var (text, _, _) = Session(60, 3);
        var file = dir.File("w.replay");
        File.WriteAllText(file, text);
        var run = CliRun.Of("replay", file, "--window", "--data-dir", dir.Path, "--screenshot-at", "10:/tmp/x.png");
        Assert.Equal(0, run.Code);
        Assert.Empty(run.Out);
        // Played holds the options meant for the window, so the test can inspect them there; the
        // frame count comes from the replay itself.
        var played = run.Played!;
        Assert.NotNull(played.Replay);
        Assert.Equal(60, played.Replay.Frames);
        Assert.Equal(dir.Path, played.DataDir);
        Assert.Null(played.Record);
        Assert.Equal([(10, "/tmp/x.png")], played.Screenshots);
    }

    [Fact]
    public void A_missing_file_is_one_line()
    {
        var run = CliRun.Of("replay", "/nonexistent/x.replay");
        Assert.Equal(2, run.Code);
        // Compares the whole error list, so a second line or a stack trace would fail.
        Assert.Equal(["twinstrikers: replay '/nonexistent/x.replay' does not exist"], run.Err);
    }
}
