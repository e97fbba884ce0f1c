using System.Text.Json;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The real window records a session with the bot playing; the replay, headless, must tell the same story.</summary>
public class RecordedWindowTests
{
    /// <summary>
    /// Starts the app and plays a player's part with real X events: a resize of the window, then P (pause) and P
    /// again (resume), each a press of 50 ms. Each step waits for a frame of the session's own replay, so a slow
    /// machine still gets them all in well before the exit. No adverts: on a loaded machine a frame's time can be a
    /// third of a second, so by the pause the bot may be through a level, and an advert's card keeps every key.
    /// </summary>
    private static ProbeResult RecordInWindow(string dir, string replay, int frames) => PlayerSession.Run(dir, $$"""
        dotnet "$1" --autoplay --seed 5 --ads none --data-dir "$2" --record "$3" --exit-after "$4" > "$2.out" &
        pid=$!
        {{PlayerSession.FindWindow}}
        wait_frame "$3" 120
        xdotool windowsize $wid 600 800
        wait_line "$3" " size 600 800"
        wait_frame "$3" $(( $(frame_of "$3" " size 600 800") + 40 ))
        focus $wid; xdotool keydown p; sleep 0.05; xdotool keyup p
        wait_line "$2.out" "log: paused"
        wait_frame "$3" $(( $(frame_of "$2.out" "log: paused") + 40 ))
        xdotool keydown p; sleep 0.05; xdotool keyup p
        wait_line "$2.out" "log: resumed"
        wait $pid
        cat "$2.out"
        """, Path.Combine(dir, "data"), replay, frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [PlayerFact]
    public void A_window_session_with_a_resize_and_a_pause_replays_headless_to_the_same_log_and_preferences()
    {
        using var dir = ProbeRunner.NewFolder("recorded");
        var replay = Path.Combine(dir, "session.replay");
        var run = RecordInWindow(dir, replay, 600);
        Assert.True(run.ExitCode == 0, run.ToString());
        var text = File.ReadAllText(replay);
        Assert.Contains(" size 600 800\n", text, StringComparison.Ordinal);
        var windowLog = run.StandardOutput.Split('\n').Where(l => l.StartsWith("frame=", StringComparison.Ordinal)).ToList();
        Assert.Contains(windowLog, l => l.EndsWith(" log: paused", StringComparison.Ordinal));
        Assert.Contains(windowLog, l => l.EndsWith(" log: resumed", StringComparison.Ordinal));
        Assert.Contains(windowLog, l => l.EndsWith(" log: Level_Creation_Completed", StringComparison.Ordinal));

        var played = CliRun.Of("replay", replay, "--watch", "scene");
        Assert.True(played.Code == 0, string.Join('\n', played.Err));
        Assert.Equal(windowLog, played.Out.Where(l => l.Contains(" log: ", StringComparison.Ordinal)));
        // The game scene loads at the end of the frame before the one in which the window's log says the level was built.
        var built = int.Parse(windowLog.First(l => l.EndsWith(" log: Level_Creation_Completed", StringComparison.Ordinal)).Split(' ')[0][6..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["frame=0 scene=Bootstrap", $"frame={built - 1} scene=Game"], played.Out.Where(l => l.Contains(" scene=", StringComparison.Ordinal)).Take(2));

        // The window saved its preferences at exit; the replay ends on the very same store.
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "prefs.json")));
        var store = new Engine.Storage.InMemoryPreferences();
        foreach (var p in saved.RootElement.EnumerateObject()) store.SetInt(p.Name, p.Value.GetInt32());
        Assert.Equal("prefs: " + Desktop.Cli.Simulation.PrefsJson(store), played.Out[^1]);
    }

    [WindowFact]
    public void A_replay_shown_in_the_window_runs_the_same_frames_and_follows_the_recorded_resize()
    {
        using var dir = ProbeRunner.NewFolder("replay-window");
        var (text, log, _) = Cli.ReplayCommandTests.Session(150, 4);
        var file = Path.Combine(dir, "s.replay");
        File.WriteAllText(file, text);
        var early = Path.Combine(dir, "early.png");
        var late = Path.Combine(dir, "late.png");
        var run = ProbeRunner.RunApp(["replay", file, "--window", "--data-dir", Path.Combine(dir, "data"), "--screenshot-at", $"20:{early}", "--screenshot-at", $"140:{late}"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The session's lines, and the window's own lines of this showing (its sound device, its screenshots).
        var lines = run.StandardOutput.Split('\n').Where(l => l.Contains(" log: ", StringComparison.Ordinal) &&
            !l.Contains(" log: audio: ", StringComparison.Ordinal) && !l.Contains(" log: screenshot: ", StringComparison.Ordinal));
        Assert.Equal(log, lines);
        Assert.Equal((540, 960), (PngImage.Load(early).Width, PngImage.Load(early).Height));
        Assert.Equal((720, 900), (PngImage.Load(late).Width, PngImage.Load(late).Height));
    }

    [PlayerFact]
    public void A_session_killed_mid_game_leaves_its_replay_in_the_data_folder_whole_but_for_the_end()
    {
        using var dir = ProbeRunner.NewFolder("killed");
        var data = Path.Combine(dir, "data");
        var run = PlayerSession.Run(dir, """
            dotnet "$1" --autoplay --seed 8 --data-dir "$2" > "$2.out" &
            pid=$!
            for i in $(seq 400); do grep -q Level_Creation_Completed "$2.out" 2>/dev/null && break; sleep 0.05; done
            sleep 0.5
            kill -9 $pid
            wait $pid
            cat "$2.out"
            exit 0
            """, data);
        Assert.True(run.ExitCode == 0, run.ToString());
        var file = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*.replay"));
        var windowLog = run.StandardOutput.Split('\n').Where(l => l.StartsWith("frame=", StringComparison.Ordinal)).ToList();

        var refused = Cli.CliRun.Of("replay", file);
        Assert.Equal(2, refused.Code);
        Assert.Contains("cut short", Assert.Single(refused.Err), StringComparison.Ordinal);

        // Its whole lines replay to the log the window wrote before it was killed.
        var played = Cli.CliRun.Of("replay", file, "--partial");
        Assert.Equal(0, played.Code);
        var lines = played.Out.Where(l => l.Contains(" log: ", StringComparison.Ordinal)).ToList();
        Assert.Contains(lines, l => l.EndsWith(" log: Level_Creation_Completed", StringComparison.Ordinal));
        Assert.Equal(windowLog.Take(lines.Count), lines);
    }
}
