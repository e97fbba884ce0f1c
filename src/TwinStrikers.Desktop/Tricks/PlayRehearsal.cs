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
/// not in the middle of the player's first level. It keeps nothing: its own engine, preferences in memory, no log.
/// </summary>
internal static class PlayRehearsal
{
    /// <summary>Frames of 1/60 s played at most: a level and a half for the bot.</summary>
    public const int Frames = 3600;

    /// <summary>Real time it may take at most, so that a slow machine does not spend long on it.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(8);

    /// <summary>Starts the rehearsal on a background thread of low priority.</summary>
    public static Thread Start(int width, int height, Action<GameEngine> registerScenes)
    {
        var thread = new Thread(() => Run(width, height, registerScenes, Frames, Budget)) { IsBackground = true, Name = "play rehearsal", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames of the rehearsal on this thread, for at most <paramref name="budget"/>
    /// (the start rehearses its first frame this way on the set-up worker); the frames played and the scene loads seen.
    /// </summary>
    public static (int Frames, int Loads) Run(int width, int height, Action<GameEngine> registerScenes, int frames, TimeSpan budget)
    {
        var played = 0;
        var loads = 0;
        try
        {
            var engine = new GameEngine(new EngineOptions
            {
                Seed = 1,
                ScreenWidth = Math.Max(1, width),
                ScreenHeight = Math.Max(1, height),
                Prefs = new InMemoryPreferences(),
                Platform = AppInfo.CurrentDesktop(),
            });
            engine.Log.KeepLines = false;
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
        catch (Exception)
        {
            // Only a rehearsal: whatever went wrong in it, the real game goes on.
        }
        return (played, loads);
    }
}
