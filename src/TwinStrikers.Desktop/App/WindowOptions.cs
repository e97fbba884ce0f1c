using TwinStrikers.Desktop.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// What the window remembers across runs: its size, position and full-screen state, the volume and mute, the player's
/// keys (<see cref="Controls"/>), and the player's flags the game asks for through <see cref="IPlayerOptions"/> (a hint learnt, the frame-time readout). Kept in
/// <see cref="FileName"/> in the data folder, its own file beside the game's progress (<c>prefs.json</c>, which holds
/// the game's own keys and is printed whole by <c>simulate</c>) and the hand-edited <c>settings.json</c> (which the
/// game never writes). It is stored like the progress: saved in one step, an unreadable file set aside.
/// </summary>
internal sealed class WindowOptions : IPlayerOptions
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "options.json";

    /// <summary>The smallest window side remembered, in pixels.</summary>
    public const int MinSide = 120;

    private readonly FilePreferences store;

    private WindowOptions(FilePreferences store) => this.store = store;

    /// <summary>Reads the options of <paramref name="dataDir"/>; its lines (a file set aside) go to <paramref name="log"/>.</summary>
    public static WindowOptions Open(string dataDir, Action<string> log) => new(FilePreferences.Open(dataDir, FileName, log));

    /// <summary>Sends the file's lines (a failed save) to <paramref name="log"/> from now on.</summary>
    public void AttachLog(Action<string> log) => store.AttachLog(log);

    /// <summary>Full path of the file.</summary>
    public string FilePath => store.FilePath;

    /// <summary>The remembered window size, or null.</summary>
    public (int Width, int Height)? Size
    {
        get => store.HasKey("window_width") && store.HasKey("window_height")
            ? (Math.Clamp(store.GetInt("window_width"), MinSide, 16384), Math.Clamp(store.GetInt("window_height"), MinSide, 16384))
            : null;
        set
        {
            if (value is not { } v) return;
            store.SetInt("window_width", v.Width);
            store.SetInt("window_height", v.Height);
        }
    }

    /// <summary>The remembered window position (its top-left corner on the desktop), or null.</summary>
    public (int X, int Y)? Position
    {
        get => store.HasKey("window_x") && store.HasKey("window_y")
            ? (Math.Clamp(store.GetInt("window_x"), -16384, 16384), Math.Clamp(store.GetInt("window_y"), -16384, 16384))
            : null;
        set
        {
            if (value is not { } v) return;
            store.SetInt("window_x", v.X);
            store.SetInt("window_y", v.Y);
        }
    }

    /// <summary>Whether the window was in full screen.</summary>
    public bool Fullscreen
    {
        get => store.GetInt("fullscreen") != 0;
        set => store.SetInt("fullscreen", value ? 1 : 0);
    }

    /// <summary>The master volume in percent (0–100; 80 when never set).</summary>
    public int Volume
    {
        get => store.HasKey("volume") ? Math.Clamp(store.GetInt("volume"), 0, 100) : 80;
        set => store.SetInt("volume", Math.Clamp(value, 0, 100));
    }

    /// <summary>Whether the sound is muted.</summary>
    public bool Muted
    {
        get => store.GetInt("muted") != 0;
        set => store.SetInt("muted", value ? 1 : 0);
    }

    /// <summary>Whether the frame-time readout shows (F3, or the settings card); shown when never set.</summary>
    public bool FrameTimeShown
    {
        get => GetFlag(FrameTimeKey, true);
        set => SetFlag(FrameTimeKey, value);
    }

    /// <summary>The flag the game's frame-time readout reads.</summary>
    public const string FrameTimeKey = TwinStrikers.Game.Startup.FPS.ShownFlag;

    /// <inheritdoc />
    public bool GetFlag(string key, bool fallback) => store.HasKey(key) ? store.GetInt(key) != 0 : fallback;

    /// <inheritdoc />
    public void SetFlag(string key, bool value)
    {
        if (store.HasKey(key) && (store.GetInt(key) != 0) == value) return;
        store.SetInt(key, value ? 1 : 0);
        store.Save();
    }

    /// <summary>The game's speed in percent, one of <see cref="TwinStrikers.Engine.Core.GameSpeed.Steps"/> (100 when never set or not one of them).</summary>
    public int GameSpeed
    {
        get => store.HasKey("game_speed") && TwinStrikers.Engine.Core.GameSpeed.IsStep(store.GetInt("game_speed")) ? store.GetInt("game_speed") : TwinStrikers.Engine.Core.GameSpeed.Full;
        set => store.SetInt("game_speed", TwinStrikers.Engine.Core.GameSpeed.IsStep(value) ? value : TwinStrikers.Engine.Core.GameSpeed.Full);
    }

    /// <summary>Whether lightning and every other flash is dimmed (the settings card); off when never set.</summary>
    public bool ReduceFlashing
    {
        get => GetFlag(ReduceFlashingKey, false);
        set => SetFlag(ReduceFlashingKey, value);
    }

    /// <summary>The flag the game's flashes read.</summary>
    public const string ReduceFlashingKey = TwinStrikers.Game.Presentation.LightningFlash.ReduceFlashingFlag;

    /// <summary>The world's render scale: 0 for automatic (the default), else 100, 75 or 50 percent.</summary>
    public int RenderScale
    {
        get => store.GetInt("render_scale");
        set => store.SetInt("render_scale", value);
    }

    /// <summary>
    /// The player's keys and pad buttons (the Controls page), read anew from the file's <c>key_…</c> and <c>pad_…</c>
    /// values each time: a value that is not a key the game can bind, or none at all (an older file), is the default.
    /// </summary>
    public KeyBindings Controls
    {
        get => KeyBindings.Load(name => store.HasKey(name) ? store.GetInt(name) : null);
        set => value.Save(store.SetInt);
    }

    /// <summary>Writes the file (temporary file, flush, rename).</summary>
    public void Save() => store.Save();
}
