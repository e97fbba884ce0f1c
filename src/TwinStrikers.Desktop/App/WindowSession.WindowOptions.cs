using Raylib_cs;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Overlays;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.App;

// The player's window options: volume, sound, full screen, size and position, render scale, game speed, reduced flashing
// the player's keys, and the settings card and its Controls page that set them; all remembered.
public sealed partial class WindowSession
{
    /// <summary>The world's render scale setting: <see cref="RenderScale.Auto"/> (0) or 100, 75 or 50 percent (benchmarks set it).</summary>
    public int RenderScaleSetting
    {
        get => renderScale.Setting;
        set => renderScale.Setting = value;
    }

    /// <summary>The render scale in use, in percent.</summary>
    public int RenderScaleInUse => renderScale.Current;

    /// <summary>Whether the settings card is open.</summary>
    public bool SettingsOpen => settingsPanel.IsOpen;

    private void PressSettings(SettingsPanel.Control control)
    {
        if (remembered == null) return;
        switch (control)
        {
            case SettingsPanel.Control.VolumeDown: remembered.Volume -= 10; break;
            case SettingsPanel.Control.VolumeUp: remembered.Volume += 10; break;
            case SettingsPanel.Control.Sound: ToggleMute(); return;
            case SettingsPanel.Control.Fullscreen: ToggleFullscreen(); return;
            case SettingsPanel.Control.FrameTime: remembered.FrameTimeShown = !remembered.FrameTimeShown; return;
            case SettingsPanel.Control.RenderScale:
                renderScale.Setting = RenderScale.Next(renderScale.Setting);
                remembered.RenderScale = renderScale.Setting;
                SaveOptions();
                return;
            case SettingsPanel.Control.ReduceFlashing: remembered.ReduceFlashing = !remembered.ReduceFlashing; return;
            case SettingsPanel.Control.GameSpeed:
                remembered.GameSpeed = GameSpeed.Next(remembered.GameSpeed);
                ApplyGameSpeed();
                SaveOptions();
                return;
            case SettingsPanel.Control.Controls: controlsPage.IsOpen = true; return;
            case SettingsPanel.Control.Close: settingsPanel.IsOpen = false; return;
            default: return;
        }
        ApplyVolume();
        SaveOptions();
    }

    /// <summary>The keys and pad buttons the window reads now.</summary>
    internal KeyBindings Controls => input.Bindings;

    // The player's keys as they were kept; said on the log (and so in the replay) when they are not the defaults.
    private void ApplyControls()
    {
        if (remembered == null) return;
        input.Bindings = remembered.Controls;
        if (!input.Bindings.IsDefault) Engine.Log.Write("controls: " + input.Bindings.Describe());
    }

    // The key or pad button pressed while the Controls page waits for one.
    private void CaptureBinding(BindingPress press)
    {
        if (controlsPage.Take(press, input.Bindings) is { } changed) KeepControls(changed);
    }

    private void ResetControls()
    {
        if (!input.Bindings.IsDefault) KeepControls(new KeyBindings());
    }

    private void KeepControls(KeyBindings bindings)
    {
        input.Bindings = bindings;
        Engine.Log.Write("controls: " + (bindings.IsDefault ? "defaults" : bindings.Describe()));
        if (remembered == null) return;
        remembered.Controls = bindings;
        SaveOptions();
    }

    // Left and Right with the keys' focus on the volume or the game speed: a step down or up, stopping at the ends
    // (where a press on the game speed goes round to full speed).
    private void StepSettings(SettingsPanel.Control control, int step)
    {
        if (remembered == null) return;
        if (control != SettingsPanel.Control.GameSpeed)
        {
            PressSettings(step < 0 ? SettingsPanel.Control.VolumeDown : SettingsPanel.Control.VolumeUp);
            return;
        }
        var to = GameSpeed.Step(remembered.GameSpeed, step);
        if (to == remembered.GameSpeed) return;
        remembered.GameSpeed = to;
        ApplyGameSpeed();
        SaveOptions();
    }

    // The whole game at the player's speed, through the engine's time scale; a replay has it on its own speed lines.
    private void ApplyGameSpeed()
    {
        if (remembered == null) return;
        var percent = remembered.GameSpeed;
        if (GameSpeed.Percent(Engine.Time.timeScale) == percent) return;
        recording?.Speed(percent);
        Engine.Time.timeScale = GameSpeed.Scale(percent);
    }

    private void ToggleMute()
    {
        if (remembered == null) return;
        remembered.Muted = !remembered.Muted;
        ApplyVolume();
        SaveOptions();
    }

    private void ApplyVolume()
    {
        if (remembered == null || !Raylib.IsAudioDeviceReady()) return;
        Raylib.SetMasterVolume(remembered.Muted ? 0f : remembered.Volume / 100f);
    }

    private void ToggleFullscreen()
    {
        frameBudgetMs = 0;
        if (!Raylib.IsWindowFullscreen())
        {
            var at = Raylib.GetWindowPosition();
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
            var m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            var back = windowed ?? (remembered?.Size is { } s ? (s.Width, s.Height, 0, 0) : (options.Width, options.Height, 0, 0));
            Raylib.SetWindowSize(back.W, back.H);
            if (windowed != null) Raylib.SetWindowPosition(back.X, back.Y);
        }
        SaveOptions();
    }

    private void SaveOptions()
    {
        if (remembered == null) return;
        remembered.Fullscreen = Raylib.IsWindowFullscreen();
        if (!remembered.Fullscreen)
        {
            remembered.Size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var at = Raylib.GetWindowPosition();
            remembered.Position = ((int)at.X, (int)at.Y);
        }
        else if (windowed is { } w)
        {
            remembered.Size = (w.W, w.H);
            remembered.Position = (w.X, w.Y);
        }
        remembered.Save();
    }
}
