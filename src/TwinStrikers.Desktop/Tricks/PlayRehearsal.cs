using System.Collections.Concurrent;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;

namespace TwinStrikers.Desktop.Tricks;

/// <summary>
/// A throwaway game the bot plays headless, on a thread of its own, once the window shows its first frame: the
/// start, the passes, the tackles, the shot, the finish and the next level's load all run once there, so the
/// runtime compiles (and compiles again, faster), binds and caches what they need before the player gets to them,
/// not in the middle of the player's first level. It keeps nothing: its own engine, preferences in memory.
/// </summary>
/// <remarks>
/// Relies on the runtime compiling a method once for every caller (the rehearsal's engine warms the player's) and on
/// the game running headless on its own engine. Whatever goes wrong in it (a throw, or a script's error in its
/// engine) is one line on the game's log, never swallowed; <c>PlayRehearsalTests</c> checks both that a level plays
/// through and that a fault is reported.
/// </remarks>
internal sealed class PlayRehearsal
{
    /// <summary>Frames of 1/60 s played at most: a level and a half for the bot.</summary>
    public const int Frames = 3600;

    /// <summary>Real time it may take at most, so that a slow machine does not spend long on it.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(8);

    // Lines from the rehearsal's thread, for the frame loop to write on the game's log (which is not thread-safe).
    private readonly ConcurrentQueue<string> reports = new();

    private PlayRehearsal()
    {
    }

    /// <summary>The rehearsal's thread.</summary>
    public Thread? Thread { get; private set; }

    /// <summary>Starts the rehearsal on a background thread of low priority.</summary>
    public static PlayRehearsal Start(int width, int height, Action<GameEngine> registerScenes)
    {
        var rehearsal = new PlayRehearsal();
        var thread = new Thread(() => Run(width, height, registerScenes, Frames, Budget, rehearsal.reports.Enqueue))
        {
            IsBackground = true,
            Name = "play rehearsal",
            Priority = ThreadPriority.BelowNormal,
        };
        rehearsal.Thread = thread;
        thread.Start();
        return rehearsal;
    }

    /// <summary>Writes what the rehearsal reported since the last call to <paramref name="log"/>, on the caller's thread.</summary>
    public void Report(Action<string> log)
    {
        while (reports.TryDequeue(out var line)) log(line);
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames of the rehearsal on this thread, for at most <paramref name="budget"/>
    /// (the start rehearses its first frame this way on the set-up worker); the frames played and the scene loads
    /// seen. A throw ends it and, as the scripts' errors in its engine, is told to <paramref name="report"/>.
    /// </summary>
    public static (int Frames, int Loads) Run(int width, int height, Action<GameEngine> registerScenes, int frames, TimeSpan budget, Action<string> report)
    {
        var played = 0;
        var loads = 0;
        GameEngine? engine = null;
        string? firstError = null;
        try
        {
            engine = new GameEngine(new EngineOptions
            {
                Seed = 1,
                ScreenWidth = Math.Max(1, width),
                ScreenHeight = Math.Max(1, height),
                Prefs = new InMemoryPreferences(),
                Platform = AppInfo.CurrentDesktop(),
            });
            engine.Log.KeepLines = false;
            engine.Log.AddSink((_, line) =>
            {
                if (firstError == null && line.StartsWith("error in ", StringComparison.Ordinal)) firstError = line;
            });
            registerScenes(engine);
            engine.Scenes.Loaded += (_, _) => loads++;
            engine.Start(0);
            var host = new HeadlessHost(engine);
            var bot = new AutoplayBot(engine);
            Action<Engine.Input.Key> press = host.PressKey;
            Action<System.Numerics.Vector2> click = host.Click;
            var until = DateTime.UtcNow + budget;
            for (; played < frames && DateTime.UtcNow < until; played++)
            {
                bot.Act(press, click);
                host.Step();
            }
        }
        catch (Exception e)
        {
            // Only a rehearsal: the real game goes on, and meets the same fault where it reports it as ever.
            report($"play rehearsal: stopped at frame {played} ({e.GetType().Name}: {e.Message})");
        }
        if (engine is { ScriptErrors: > 0 } failed) report($"play rehearsal: {failed.ScriptErrors} script errors in {played} frames, the first: {firstError}");
        return (played, loads);
    }
}
