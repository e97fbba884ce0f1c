using System.Globalization;
using System.Text.Json;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Overlays;
using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>
/// A whole session in the real window with the keys alone, tap moved to J, and no pointer event at all: the Controls
/// page, three levels, the shop and the volume, then the same session played back headless.
/// </summary>
public class KeysOnlySessionWindowTests
{
    private const int W = 540, H = 960;
    // The window saves a frame every so often; a state held longer than this is in one of them.
    private const int ShotEvery = 40, LastShot = 6000;

    [PlayerFact]
    public void Tap_rebound_to_J_plays_three_levels_buys_a_style_and_turns_the_volume_down_without_a_pointer_and_the_replay_ends_the_same()
    {
        using var dir = ProbeRunner.NewFolder("keys-only");
        var data = Path.Combine(dir, "data");
        var shots = Path.Combine(dir, "shots");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shots);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"totalgold":500}""");
        var replay = Path.Combine(data, "session.replay");
        // Every step waits for a frame of the session's own replay or a line of its log, and the window is held still
        // (SIGSTOP) while a key is sent. "mark NAME FRAME" says what the screen shows from the last key until FRAME.
        var run = PlayerSession.Run(dir, $$"""
            replay="$3"; out="$2.out"
            count_of() { grep -c -- "keys=$1" "$replay" 2>/dev/null; }
            last_frame() { grep -E "^[0-9]+ tick" "$replay" | tail -1 | cut -d' ' -f1; }
            lines_of() { grep -c -- "$1" "$out" 2>/dev/null; }
            shots=()
            for f in $(seq {{ShotEvery}} {{ShotEvery}} {{LastShot}}); do shots+=(--screenshot-at "$f:$4/$f.png"); done
            dotnet "$1" --data-dir "$2" --seed 1 --record "$replay" --exit-after 20000 "${shots[@]}" > "$out" &
            pid=$!
            {{PlayerSession.FindWindow}}
            mark() { echo "mark $1 $(last_frame)"; }
            # key KEY FRAMES: sends KEY, then waits FRAMES frames (the cards' keys are not the game's: no tick tells them).
            key() {
              kill -STOP $pid
              focus $wid; xdotool key $1
              kill -CONT $pid
              wait_frame "$replay" $(( $(last_frame) + $2 ))
            }
            # tap FRAMES: sends J, waits for the tick that took it as the game's tap, then FRAMES frames more.
            tap() {
              local want=$(( $(count_of space) + 1 ))
              kill -STOP $pid
              focus $wid; xdotool key j
              kill -CONT $pid
              for _ in $(seq 2400); do [ "$(count_of space)" -ge $want ] && break; sleep 0.05; done
              [ "$(count_of space)" -ge $want ] || { echo "the window never took J" >&2; exit 98; }
              wait_frame "$replay" $(( $(last_frame) + $1 ))
            }
            # Waits while an advert is up: it keeps every key, so a J then would be no tap.
            no_advert() {
              for _ in $(seq 2400); do [ "$(lines_of 'log: ad shown')" -le "$(lines_of 'log: ad result')" ] && return 0; sleep 0.05; done
              echo "the advert never ended" >&2; exit 98
            }
            wait_line "$out" "log: Level_Creation_Completed"
            wait_frame "$replay" $(( $(frame_of "$out" "log: Level_Creation_Completed") + 12 ))
            # The gear is the last of the first screen's buttons: the first Shift+Tab shows the focus, the second goes round.
            key shift+Tab 20; key shift+Tab 20
            key Return 50; mark card
            # CONTROLS and CLOSE are the card's last row.
            key shift+Tab 20; key shift+Tab 50; mark controls
            key Return 50; mark page
            key Return 20; key j 20
            wait_line "$out" "log: controls: tap J"
            wait_frame "$replay" $(( $(last_frame) + 50 )); mark bound
            key Escape 50; key Escape 50; mark closed
            # From the gear round to TAP TO PLAY; from here on J plays, and presses whatever the focus is on.
            key Tab 10
            # Three levels: each ends (won or lost) and the next is built. No J goes in while an advert is up.
            for _ in $(seq 400); do
              no_advert
              [ "$(lines_of 'log: Level_.*Completed')" -ge 4 ] && break
              tap 30
            done
            [ "$(lines_of 'log: Level_.*Completed')" -ge 4 ] || { echo "three levels were not played" >&2; exit 97; }
            wait_frame "$replay" $(( $(last_frame) + 60 )); mark levels
            key Tab 10
            tap 60; mark shop
            tap 60; mark bought
            key Escape 60; mark shop_closed
            key shift+Tab 10
            tap 60; mark card_again
            key Left 20; key Left 90; mark volume
            key Escape 60; mark done
            xdotool windowclose $wid
            wait $pid
            cat "$out"
            """, data, replay, shots);
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StandardOutput.Split('\n');
        var marks = lines.Where(l => l.StartsWith("mark ", StringComparison.Ordinal)).Select(l => l.Split(' '))
            .ToDictionary(p => p[1], p => int.Parse(p[2], CultureInfo.InvariantCulture));
        var order = lines.Where(l => l.StartsWith("mark ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToList();
        Assert.True(marks["done"] < LastShot, $"the session ran past the last screenshot ({marks["done"]} frames)");

        // The window kept J for the tap and the volume two steps down from 80 %.
        using (var options = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "options.json"))))
        {
            Assert.Equal((int)Raylib_cs.KeyboardKey.J, options.RootElement.GetProperty("key_tap").GetInt32());
            Assert.Equal(60, options.RootElement.GetProperty("volume").GetInt32());
        }

        // No pointer press anywhere, and the game got only the keys' moves, Escape and the taps J gave it.
        var ticks = File.ReadAllLines(replay).Where(l => l.Contains(" tick ", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(ticks, l => l.Contains("press=", StringComparison.Ordinal));
        var keys = ticks.Where(l => l.Contains("keys=", StringComparison.Ordinal)).Select(l => l.Split(' ')[3]).ToList();
        Assert.All(keys, k => Assert.Contains(k, new[] { "keys=space", "keys=tab", "keys=backtab", "keys=enter", "keys=escape" }));

        // Played back headless: the same log, line for line, three level ends, one style bought, and the same store.
        var played = CliRun.Of("replay", replay, "--watch", "GameController.levelfailed,GameController.shotresult,GameController.totalgold");
        Assert.True(played.Code == 0, string.Join('\n', played.Err));
        var windowLog = lines.Where(l => l.StartsWith("frame=", StringComparison.Ordinal)).ToList();
        Assert.Equal(windowLog, played.Out.Where(l => l.Contains(" log: ", StringComparison.Ordinal)));
        var ends = played.Out.Count(l => l.EndsWith(" GameController.levelfailed=1", StringComparison.Ordinal)
            || l.Contains(" GameController.shotresult=", StringComparison.Ordinal) && !l.EndsWith("=0", StringComparison.Ordinal));
        Assert.True(ends == 3, "level ends: " + string.Join('\n', played.Out.Where(l => l.Contains(" GameController.", StringComparison.Ordinal))));
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var prefs = saved.RootElement;
        var gold = played.Out.Where(l => l.Contains(" GameController.totalgold=", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.IndexOf('=', 6) + 1)..], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(1, gold.Zip(gold.Skip(1), (a, b) => b - a).Count(d => d == -500));
        Assert.Equal(1, Enumerable.Range(1, 8).Count(k => prefs.GetProperty($"hairstyle_{k}_unlocked").GetInt32() == 1));
        var store = new Engine.Storage.InMemoryPreferences();
        foreach (var p in prefs.EnumerateObject()) store.SetInt(p.Name, p.Value.GetInt32());
        Assert.Equal("prefs: " + Desktop.Cli.Simulation.PrefsJson(store), played.Out[^1]);

        // The pictures: the window's last saved frame of each state, before the key that ended it.
        PngImage Shot(string state)
        {
            var from = order.IndexOf(state) is > 0 and var i ? marks[order[i - 1]] : 0;
            var at = marks[state] / ShotEvery * ShotEvery;
            Assert.True(at > from + 5, $"no frame saved while the screen showed '{state}' ({from}..{marks[state]})");
            return PngImage.Load(Path.Combine(shots, $"{at}.png"));
        }
        static bool Cyan((byte R, byte G, byte B, byte A) p) => p.R < 120 && p.G > 190 && p.B > 220;
        // The focus rings a control: cyan on a thin band just outside it, none inside.
        static double Ring(PngImage shot, Raylib_cs.Rectangle r) =>
            shot.Fraction((r.X - 6) / W, (r.Y - 6) / H, (r.X + r.Width + 6) / W, (r.Y + r.Height + 6) / H, Cyan);
        var card = SettingsPanel.Layout(W, H);
        var page = ControlsPage.Layout(W, H);
        var (opened, onControls, bound, volume) = (Shot("card"), Shot("controls"), Shot("bound"), Shot("volume"));
        Assert.True(Ring(opened, card.VolumeDown) > 0.05 && Ring(opened, card.Controls) < 0.01, "the card opens with the focus on its first control");
        Assert.True(Ring(onControls, card.Controls) > 0.02 && Ring(onControls, card.VolumeDown) < 0.01, "Shift+Tab twice reaches CONTROLS");
        Assert.True(Ring(bound, page.Keys[(int)BoundAction.Tap]) > 0.05, "the focus stays on the tap's slot");
        double Ink(PngImage shot, Raylib_cs.Rectangle r) => shot.Fraction(r.X / W, r.Y / H, (r.X + r.Width) / W, (r.Y + r.Height) / H, p => p.R > 200 && p.G > 200 && p.B > 200);
        var (tap, main) = (Ink(bound, page.Keys[(int)BoundAction.Tap]), Ink(bound, page.Keys[(int)BoundAction.MainButton]));
        Assert.True(tap > 0.005 && tap < 0.6 * main, $"the tap's slot names one letter: {tap:F4} of ink against Enter's {main:F4}");
        // The volume's figure changed (80 % to 60 %) on the same card: its ink moved, not only the pitch behind the card.
        // Between the – and + buttons, clear of the focus's outline round them.
        var figure = new Raylib_cs.Rectangle(card.VolumeDown.X + card.VolumeDown.Width + 10, card.VolumeDown.Y, card.VolumeUp.X - card.VolumeDown.X - card.VolumeDown.Width - 20, card.VolumeDown.Height);
        Assert.True(Ring(volume, card.VolumeDown) > 0.05, "the focus is on the volume while Left steps it");
        int Moved(PngImage one, PngImage other)
        {
            var n = 0;
            for (var y = (int)figure.Y; y < figure.Y + figure.Height; y++)
                for (var x = (int)figure.X; x < figure.X + figure.Width; x++)
                {
                    var (a, b) = (one.GetPixel(x, y), other.GetPixel(x, y));
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 300) n++;
                }
            return n;
        }
        Assert.True(Moved(opened, onControls) <= 20, $"the figure's ink moved while the volume stayed ({Moved(opened, onControls)} pixels)");
        Assert.True(Moved(opened, volume) > 20, $"the volume's figure did not change ({Moved(opened, volume)} pixels)");
        // The shop, opened and bought from with J: the focus on UNLOCK, the coins spent.
        Assert.True(Shot("shop").Fraction(0.2, 0.72, 0.8, 0.86, Cyan) > 0.01, "the shop opens with the focus on UNLOCK");
        Assert.True(Shot("bought").Fraction(0.2, 0.72, 0.8, 0.86, Cyan) > 0.01, "the focus stays on UNLOCK after the purchase");
    }
}
