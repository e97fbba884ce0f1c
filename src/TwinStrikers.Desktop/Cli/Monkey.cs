using System.Globalization;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// The game played headless by random input (every key and action, every visible button, clicks anywhere, going to
/// the background and back, random frame times) on a scratch data folder, with the match invariants checked after
/// every frame. Prints each broken invariant with its frame and the inputs that led there, then a summary line.
/// </summary>
internal sealed class Monkey
{
    private const int RecentInputs = 8;

    // Relative weights of each frame's input; most frames get none, so that play can get somewhere.
    private static readonly (int Weight, string Action)[] Actions =
    [
        (880, ""),
        (40, "space"),
        (25, "tap"),
        (30, "button"),
        (8, "click"),
        (4, "c"),
        (3, "f"),
        (2, "d"),
        (2, "p"),
        (1, "escape"),
        (3, "enter"),
        (1, "start"),
        (1, "pause"),
    ];

    /// <summary>
    /// Picked uniformly, so repetition is the weight: 1/60 fills three of the eight slots and comes
    /// up three times in eight.
    /// </summary>
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 60f, 1f / 60f, 1f / 30f, 1f / 144f, 1f / 20f, 0.001f, 0.25f];

    private readonly MonkeyOptions options;
    private readonly TextWriter output;
    private readonly Random random;
    private readonly Queue<string> recent = new();
    /// <summary>
    /// The weights add up to 1000, so each one reads as a share per thousand unpaused frames; the
    /// sum follows the table when a weight is edited.
    /// </summary>
    private readonly int totalWeight = Actions.Sum(a => a.Weight);
    private int inputs, broken, gameLoads;

    private Monkey(MonkeyOptions options, TextWriter output)
    {
        this.options = options;
        this.output = output;
        random = new Random(options.Seed);
    }

    /// <summary>Runs the frames; returns 0 when every invariant held, 1 otherwise.</summary>
    public static int Run(MonkeyOptions options, TextWriter output) => new Monkey(options, output).Run();

    private int Run()
    {
        using var scratch = ScratchFolder.Create();
        output.WriteLine($"data folder: {scratch.Path} (temporary, deleted at exit)");
        output.Flush();
        var prefs = FilePreferences.Open(scratch.Path);
        var engine = new GameEngine(new EngineOptions
        {
            Seed = options.Seed,
            Prefs = prefs,
            Ads = new LocalAdvertising(options.Ads, readyDelaySeconds: 0.5f, cardSeconds: 0f),
            Analytics = new LocalAnalytics(Path.Combine(scratch.Path, Simulation.AnalyticsFileName)),
        });
        engine.Log.KeepLines = false;
        string? lastError = null;
        engine.Log.AddSink((_, text) =>
        {
            if (text.StartsWith("error in ", StringComparison.Ordinal)) lastError = text;
        });
        prefs.AttachLog(engine.Log.Write);
        engine.Scenes.Loaded += (index, _) => { if (index > 0) gameLoads++; };
        GameScenes.Register(engine);
        var host = new HeadlessHost(engine);
        var invariants = new MatchInvariants(engine);
        var reported = new HashSet<string>();

        engine.Start(0);
        for (var i = 1; i <= options.Frames; i++)
        {
            if (scratch.Stopping.IsCancellationRequested)
            {
                // A signal: stopped between two frames, so that no save is half-way when the folder goes.
                engine.Analytics.Dispose();
                return scratch.SignalExitCode ?? Simulation.Interrupted;
            }
            if (random.Next(300) == 0)
            {
                var dt = FrameTimes[random.Next(FrameTimes.Length)];
                Remember(i, string.Create(CultureInfo.InvariantCulture, $"dt={dt}"));
                host.FrameSeconds = dt;
            }
            Act(host, i);
            host.Step();
            var found = invariants.Check();
            if (found.Count == 0) continue;
            foreach (var what in found)
            {
                var text = what.EndsWith("script error(s)", StringComparison.Ordinal) && lastError != null ? $"{what}: {lastError}" : what;
                broken++;
                // The same fault at every frame of a long run would bury the others.
                if (reported.Count < 100 && reported.Add(Kind(text)))
                    output.WriteLine($"frame={i} broken: {text}; recent input: {string.Join(' ', recent)}");
            }
            output.Flush();
        }
        prefs.Save();
        // Closed before the folder goes: Windows deletes no folder with a file open in it.
        engine.Analytics.Dispose();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: frames={options.Frames} seed={options.Seed} ads={options.Ads.ToString().ToLowerInvariant()} inputs={inputs} game-scene loads={gameLoads} level={engine.Prefs.GetInt("gamelevel")} coins={engine.Prefs.GetInt("totalgold")} broken={broken}"));
        output.Flush();
        return broken == 0 ? 0 : 1;
    }

    private void Act(HeadlessHost host, int frame)
    {
        // While paused, resuming is the only input, at one chance in 20 per frame, so a pause
        // lasts about 20 frames on average; the caller still steps and checks each of them.
        if (host.Paused)
        {
            if (random.Next(20) == 0) Note(frame, "resume", () => host.SetPaused(false));
            return;
        }
        // Walks the table, subtracting each weight passed. A pick of 930 fails 880 and leaves 50,
        // fails 40 and leaves 10, which is below 25, so the action is "tap".
        var pick = random.Next(totalWeight);
        var action = "";
        foreach (var (weight, name) in Actions)
        {
            if (pick < weight)
            {
                action = name;
                break;
            }
            pick -= weight;
        }
        switch (action)
        {
            case "": return;
            case "space": Note(frame, action, () => host.PressKey(Key.Space)); break;
            case "c": Note(frame, action, () => host.PressKey(Key.C)); break;
            case "d": Note(frame, action, () => host.PressKey(Key.D)); break;
            case "f": Note(frame, action, () => host.PressKey(Key.F)); break;
            case "p": Note(frame, action, () => host.PressKey(Key.P)); break;
            case "escape":
                // Rarer still: a restart wipes out the state a fault may need to show.
                if (random.Next(4) == 0) Note(frame, action, () => host.PressKey(Key.Escape));
                break;
            case "enter": Note(frame, action, () => host.PressKey(Key.Enter)); break;
            case "start": Note(frame, action, () => host.PressKey(Key.Start)); break;
            case "tap": Note(frame, action, host.Tap); break;
            case "pause": Note(frame, action, () => host.SetPaused(true)); break;
            case "click":
                var x = random.Next(host.Engine.Screen.width);
                var y = random.Next(host.Engine.Screen.height);
                Note(frame, $"click={x};{y}", () => host.Click(new Vector2(x, y)));
                break;
            case "button":
                var buttons = host.Engine.FindAll<UiButton>();
                if (buttons.Count == 0) return;
                var button = buttons[random.Next(buttons.Count)];
                if (button.gameObject.GetComponent<UiRect>() is not { } rect) return;
                // Clicks at the button's centre, converted from canvas to pixel coordinates, so
                // the press takes the same route as a random click.
                Note(frame, $"button={button.gameObject.name}", () => host.Click(host.Engine.Ui.CanvasToPixel(rect.CanvasCentre())));
                break;
        }
    }

    private void Note(int frame, string action, Action press)
    {
        // Runs the input first, so one that throws is neither counted nor remembered.
        press();
        inputs++;
        Remember(frame, action);
    }

    private void Remember(int frame, string what)
    {
        // Drops the oldest entry first, so the queue never exceeds its limit. Frame-time changes
        // share these slots with real inputs, though they do not add to the input count.
        if (recent.Count == RecentInputs) recent.Dequeue();
        recent.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{frame}:{what}"));
    }

    /// <summary>The text of a broken invariant without its numbers, so that one fault is printed once.</summary>
    private static string Kind(string text) => new(text.Where(c => !char.IsAsciiDigit(c)).ToArray());
}
