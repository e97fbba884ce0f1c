using System.Globalization;
using System.Text.Json;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The keys' focus in the real window, driven with real X key presses only: no pointer at all.</summary>
public class KeyboardFocusWindowTests
{
    // The keys, in order, with their names in the replay; each waits for its own tick and some frames after it.
    private static readonly (string Xdotool, string Recorded, int FramesAfter)[] Keys =
    [
        ("Tab", "tab", 30), ("Tab", "tab", 30), ("Return", "enter", 90), ("Return", "enter", 90), ("Escape", "escape", 90), ("Return", "enter", 90),
    ];

    [PlayerFact]
    public void Tab_tab_enter_opens_the_shop_enter_buys_a_style_escape_closes_it_and_enter_starts_the_match()
    {
        using var dir = ProbeRunner.NewFolder("focus");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"totalgold":500}""");
        var replay = Path.Combine(data, "session.replay");
        // Each key is sent while the window is held still, then the script waits for the tick that took it (the n-th
        // tick with that key in the session's replay) and some frames more, for the shop's panel to slide.
        var presses = string.Join("\n", Keys.Select(k => $"press {k.Xdotool} {k.Recorded} {k.FramesAfter}"));
        var run = PlayerSession.Run(dir, $$"""
            replay="$3"
            count_of() { grep -c -- "keys=$1" "$replay" 2>/dev/null; }
            last_frame() { grep -E "^[0-9]+ tick" "$replay" | tail -1 | cut -d' ' -f1; }
            dotnet "$1" --data-dir "$2" --seed 1 --record "$replay" --exit-after 900 > "$2.out" &
            pid=$!
            {{PlayerSession.FindWindow}}
            wait_line "$2.out" "log: Level_Creation_Completed"
            wait_frame "$replay" $(( $(frame_of "$2.out" "log: Level_Creation_Completed") + 12 ))
            # press KEY NAME FRAMES: sends KEY, waits for the tick that took it, then FRAMES frames more.
            press() {
              local want=$(( $(count_of "$2") + 1 ))
              kill -STOP $pid
              focus $wid; xdotool key $1
              kill -CONT $pid
              for _ in $(seq 1200); do [ "$(count_of "$2")" -ge $want ] && break; sleep 0.05; done
              [ "$(count_of "$2")" -ge $want ] || { echo "the window never took $1" >&2; exit 98; }
              wait_frame "$replay" $(( $(last_frame) + $3 ))
            }
            {{presses}}
            wait $pid
            cat "$2.out"
            """, data, replay);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The session holds the keys and no pointer press, each key in a tick of its own.
        var ticks = File.ReadAllLines(replay).Where(l => l.Contains(" tick ", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(ticks, l => l.Contains("press=", StringComparison.Ordinal));
        var keyed = ticks.Where(l => l.Contains("keys=", StringComparison.Ordinal)).ToList();
        Assert.Equal(Keys.Select(k => "keys=" + k.Recorded), keyed.Select(l => l.Split(' ')[3]));
        var at = keyed.Select(l => int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture)).ToArray();

        // Played back headless, it tells what the keys did, in order: the shop opened at the second Tab's Enter, the
        // style was bought at the next Enter, Escape closed the shop, and the last Enter started the match.
        var played = CliRun.Of("replay", replay, "--watch", "GameController.game_started,GameController.totalgold,@hairstyle_menu_backdrop.active");
        Assert.True(played.Code == 0, string.Join('\n', played.Err));
        int FrameOf(string line) => int.Parse(played.Out.Last(l => l.EndsWith(line, StringComparison.Ordinal)).Split(' ')[0][6..], CultureInfo.InvariantCulture);
        Assert.Equal(at[2], FrameOf("@hairstyle_menu_backdrop.active=true"));
        Assert.Equal(at[3], FrameOf("GameController.totalgold=0"));
        Assert.InRange(FrameOf("@hairstyle_menu_backdrop.active=false"), at[4], at[5] - 1);
        Assert.InRange(FrameOf("GameController.game_started=1"), at[5], at[5] + 90);

        // The window's saved progress: the 500 coins spent on one style, as the replay ends too.
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var prefs = saved.RootElement;
        Assert.Equal(0, prefs.GetProperty("totalgold").GetInt32());
        Assert.Equal(1, Enumerable.Range(1, 8).Count(k => prefs.GetProperty($"hairstyle_{k}_unlocked").GetInt32() == 1));
        var store = new Engine.Storage.InMemoryPreferences();
        foreach (var p in prefs.EnumerateObject()) store.SetInt(p.Name, p.Value.GetInt32());
        Assert.Equal("prefs: " + Desktop.Cli.Simulation.PrefsJson(store), played.Out[^1]);

        // Shown in the window, the replay draws the focus: around TAP TO PLAY after the first Tab, not before it.
        var before = Path.Combine(dir, "before.png");
        var shown = Path.Combine(dir, "shown.png");
        var window = ProbeRunner.RunApp(["replay", replay, "--window", "--data-dir", Path.Combine(dir, "shown"),
            "--screenshot-at", $"{at[0] - 2}:{before}", "--screenshot-at", $"{at[0] + 2}:{shown}"]);
        Assert.True(window.ExitCode == 0, window.ToString());
        // The caption's band, low in the middle of the 540×960 screen.
        static double Cyan(PngImage shot) => shot.Fraction(0.05, 0.72, 0.95, 0.84, p => p.R < 120 && p.G > 190 && p.B > 220);
        Assert.True(Cyan(PngImage.Load(before)) < 0.005, $"no focus before a key showed it ({Cyan(PngImage.Load(before)):P1} cyan)");
        Assert.True(Cyan(PngImage.Load(shown)) > 0.03, $"the focus rings TAP TO PLAY ({Cyan(PngImage.Load(shown)):P1} cyan)");
    }
}
