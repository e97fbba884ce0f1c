using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Hosting;

/// <summary>
/// Runs an engine's frames without a window, at a fixed frame time. Tests, tools and the autoplay bot drive the
/// game through it exactly as the window does: input is queued, then the frame ticks, then the GUI pass runs.
/// </summary>
public sealed class HeadlessHost
{
    private InputFrame queued;

    /// <summary>Hosts <paramref name="engine"/> at <paramref name="frameSeconds"/> per frame.</summary>
    public HeadlessHost(GameEngine engine, float frameSeconds = 1f / 60f)
    {
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    /// <summary>The engine.</summary>
    public GameEngine Engine { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Called before every frame (the bot and scripted input queue their presses here).</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    /// <summary>Called after every frame, GUI pass included.</summary>
    public event Action<HeadlessHost>? AfterFrame;

    /// <summary>True while the app is in the background.</summary>
    public bool Paused => (Engine.PausedBy & PauseReasons.Background) != 0;

    /// <summary>
    /// Sends the app to the background (true) or brings it back (false), as a window does on minimise and restore:
    /// the scripts hear of it at once, and while in the background the engine's frames are on hold.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused != Paused) Engine.Pause(paused);
    }

    /// <summary>Adds a whole frame of input (keys, a press, or where the pointer rests) to the next frame.</summary>
    public void Queue(InputFrame frame) => queued.Merge(frame);

    /// <summary>Presses a key in the next frame.</summary>
    public void PressKey(Key key) => queued.PressKey(key);

    /// <summary>Presses the primary pointer at a pixel in the next frame.</summary>
    public void Click(Vector2 pixel) => queued.Press(pixel);

    /// <summary>Presses the primary pointer at the screen's centre in the next frame.</summary>
    public void Tap() => Click(new Vector2(Engine.Screen.width / 2f, Engine.Screen.height / 2f));

    /// <summary>Presses the centre of the active UI object <paramref name="name"/> in the next frame; false when there is none.</summary>
    public bool PressButton(string name)
    {
        var o = Engine.Find(name);
        if (o?.GetComponent<UiRect>() is not { } rect) return false;
        Click(Engine.Ui.CanvasToPixel(rect.CanvasCentre()));
        return true;
    }

    /// <summary>
    /// When on, a frame whose log got a <see cref="LogSeverity.Warning"/> (a wiring error: a missing scene object, an
    /// unknown animator state or trigger) throws at its end, so that a test fails on it instead of logging it.
    /// </summary>
    public bool FailOnWarnings { get; set; }

    private int warningsSeen;

    /// <summary>Runs one frame (on hold while the engine is paused: its input is dropped).</summary>
    public void Step()
    {
        BeforeFrame?.Invoke(this);
        Engine.Input.Queue(queued);
        queued = default;
        Engine.Tick(FrameSeconds);
        Engine.RunGui();
        AfterFrame?.Invoke(this);
        var warnings = Engine.Log.Warnings;
        if (warnings.Count == warningsSeen) return;
        var first = warningsSeen;
        warningsSeen = warnings.Count;
        if (FailOnWarnings)
            throw new InvalidOperationException($"wiring error in frame {Engine.Time.frameCount}: {string.Join("; ", warnings.Skip(first))}");
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Frames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/>, at <paramref name="frameSeconds"/> each when given.</summary>
    public void Advance(float seconds, float? frameSeconds = null)
    {
        if (frameSeconds is { } dt) FrameSeconds = dt;
        var frames = (int)MathF.Round(seconds / FrameSeconds);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false if <paramref name="maxFrames"/> ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }
}
