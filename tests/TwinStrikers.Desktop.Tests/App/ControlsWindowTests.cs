using System.Globalization;
using System.Text.Json;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Overlays;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The Controls page in the real window, driven with real X events: a key rebound, then played with.</summary>
public class ControlsWindowTests
{
    private const int W = 540, H = 960;
    // The page stays up until this frame, and is photographed just before it: the rebinding comes well before.
    private const int BackAt = 600;

    private static string At(Raylib_cs.Rectangle r) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(r.X + r.Width / 2)} {(int)(r.Y + r.Height / 2)}");

    [PlayerFact]
    public void Tap_rebound_to_J_on_the_Controls_page_starts_the_match_and_passes_while_Space_does_nothing_and_the_replay_tells_the_same()
    {
        using var dir = ProbeRunner.NewFolder("controls");
        var data = Path.Combine(dir, "data");
        var replay = Path.Combine(data, "1.replay");
        var shot = Path.Combine(dir, "controls.png");
        var card = SettingsPanel.Layout(W, H);
        var page = ControlsPage.Layout(W, H);
        // Each step waits for a frame of the session's own replay (or a line of its log), and the window is held
        // still (SIGSTOP) while it is sent, so a busy machine still gets them in order.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2" --seed 3 --record "$2/1.replay" --exit-after 900 --screenshot-at "$(( $4 - 10 )):$3" > "$2.out" &
            pid=$!
            {{PlayerSession.FindWindow}}
            send() { kill -STOP $pid; "$@"; kill -CONT $pid; }
            click() { send xdotool mousemove --window $wid $1 $2 click 1; }
            wait_line "$2.out" "log: Level_Creation_Completed"
            wait_frame "$2/1.replay" $(( $(frame_of "$2.out" "log: Level_Creation_Completed") + 12 ))
            click 42 918
            wait_line "$2/1.replay" "press="
            g=$(frame_of "$2/1.replay" "press=")
            wait_frame "$2/1.replay" $(( g + 10 )); click $5
            wait_frame "$2/1.replay" $(( g + 20 )); click $6
            wait_frame "$2/1.replay" $(( g + 30 )); focus $wid; send xdotool key j
            wait_line "$2.out" "log: controls: tap J"
            [ "$(frame_of "$2.out" "log: controls: tap J")" -lt $(( $4 - 20 )) ] || { echo "the rebinding came too late for the picture" >&2; exit 97; }
            wait_frame "$2/1.replay" $4; click $7
            wait_frame "$2/1.replay" $(( $4 + 10 )); click $8
            # Space is nobody's now: the tap-to-play screen stays. J plays: the match starts, then the ball is passed.
            wait_frame "$2/1.replay" $(( $4 + 30 )); send xdotool key space
            wait_frame "$2/1.replay" $(( $4 + 60 )); send xdotool key j
            # The players kick off a second of game time after TAP TO PLAY; the pass comes half a second after that.
            wait_line "$2/1.replay" "keys=space"
            j=$(frame_of "$2/1.replay" "keys=space")
            for _ in $(seq 1200); do
              awk -v f=$j '$2 == "tick" && $1 > f { t += $3 } END { exit !(t >= 1.5) }' "$2/1.replay" && break; sleep 0.05
            done
            send xdotool key j
            wait $pid
            cat "$2.out"
            """, data, shot, BackAt.ToString(CultureInfo.InvariantCulture), At(card.Controls), At(page.Keys[(int)BoundAction.Tap]), At(page.Back), At(card.Close));
        Assert.True(run.ExitCode == 0, run.ToString());

        using (var options = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "options.json"))))
            Assert.Equal((int)Raylib_cs.KeyboardKey.J, options.RootElement.GetProperty("key_tap").GetInt32());

        // The picture: the tap slot names a one-letter key (J), as narrow as the pause slot's P, against Enter's five letters.
        var png = PngImage.Load(shot);
        double Ink(Raylib_cs.Rectangle r) => png.Fraction(r.X / W, r.Y / H, (r.X + r.Width) / W, (r.Y + r.Height) / H, p => p.R > 200 && p.G > 200 && p.B > 200);
        var (tap, pause, main) = (Ink(page.Keys[(int)BoundAction.Tap]), Ink(page.Keys[(int)BoundAction.Pause]), Ink(page.Keys[(int)BoundAction.MainButton]));
        Assert.True(tap > 0.005 && tap < 0.6 * main && Math.Abs(tap - pause) < 0.5 * pause, $"tap {tap:F4}, pause {pause:F4}, main {main:F4}");

        // The replay holds the engine's keys: Space pressed nothing, each J was a Space for the game.
        var ticks = File.ReadAllLines(replay).Where(l => l.Contains(" tick ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, ticks.Count(l => l.Contains("keys=space", StringComparison.Ordinal)));
        Assert.DoesNotContain(ticks, l => l.Contains("keys=", StringComparison.Ordinal) && !l.Contains("keys=space", StringComparison.Ordinal));

        var windowLog = run.StandardOutput.Split('\n').Where(l => l.StartsWith("frame=", StringComparison.Ordinal)).ToList();
        var played = CliRun.Of("replay", replay, "--watch", "GameController.game_start_initiated,GameController.passingtheball");
        Assert.True(played.Code == 0, string.Join('\n', played.Err));
        Assert.Equal(windowLog, played.Out.Where(l => l.Contains(" log: ", StringComparison.Ordinal)));
        Assert.True(played.Out.Any(l => l.EndsWith(" GameController.passingtheball=1", StringComparison.Ordinal)),
            "no pass: " + string.Join('\n', played.Out.Where(l => l.Contains(" GameController.", StringComparison.Ordinal)).Concat(ticks.Where(l => l.Contains("keys=", StringComparison.Ordinal)))));
        // TAP TO PLAY was pressed by the first J, not by Space before it.
        var started = int.Parse(played.Out.First(l => l.EndsWith(" GameController.game_start_initiated=1", StringComparison.Ordinal)).Split(' ')[0][6..], CultureInfo.InvariantCulture);
        var firstJ = int.Parse(ticks.First(l => l.Contains("keys=space", StringComparison.Ordinal)).Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.InRange(started, firstJ, firstJ + 1);

        // The window saved its preferences at exit; the replay ends on the very same store.
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var store = new Engine.Storage.InMemoryPreferences();
        foreach (var p in saved.RootElement.EnumerateObject()) store.SetInt(p.Name, p.Value.GetInt32());
        Assert.Equal("prefs: " + Desktop.Cli.Simulation.PrefsJson(store), played.Out[^1]);
    }
}
