using System.Diagnostics;
using Raylib_cs;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Desktop.Tricks;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.App;

// The frame loop: the window's input into the engine, the engine's tick, the drawing, the present.
public sealed partial class WindowSession
{
    /// <summary>Runs one frame; false when the window was closed or the asked-for number of frames has run.</summary>
    public bool Step()
    {
        if (XErrors.WindowGone && !closeAsked)
        {
            closeAsked = true;
            Engine.Log.Write("window: closed from outside; quitting");
        }
        if (disposed || closeAsked || Raylib.WindowShouldClose()) return false;
        if (playback != null) return StepPlayback();
        var e = Engine;
        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            recording?.Background(minimised);
            recording?.EnterEngine();
            e.Pause(minimised);
            recording?.LeaveEngine();
        }
        // Losing the focus pauses for the player (it stays paused until P); minimising is the background, above.
        // Only once a player has pressed something: a window nobody touched (the bot, screenshots, tests sharing one
        // X server, where focus follows each new window) goes on running.
        var nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused && !minimised && touched && (e.PausedBy & PauseReasons.Player) == 0)
        {
            recording?.Pause();
            recording?.EnterEngine();
            e.SetPaused(PauseReasons.Player, true);
            recording?.LeaveEngine();
        }
        focused = nowFocused;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != e.Screen.width || h != e.Screen.height))
        {
            recording?.Size(w, h);
            e.Screen.SetSize(w, h);
        }
        ApplyFrameRate();

        var card = e.Ads.Showing;
        if (e.App.settingsRequested)
        {
            e.App.settingsRequested = false;
            settingsOpen = true;
        }
        var frameInput = input.Read(keepPointer: card != null || settingsOpen, out var pressed, out var pointer);
        if (input.Window.Mute) ToggleMute();
        if (input.Window.Fullscreen) ToggleFullscreen();
        if (input.Window.FrameTime && remembered != null) remembered.FrameTimeShown = !remembered.FrameTimeShown;
        if (settingsOpen)
        {
            // The card keeps every press: nothing reaches the game behind it.
            if (pressed) PressSettings(pointer);
            if (frameInput.IsKeyDown(TwinStrikers.Engine.Input.Key.Escape)) settingsOpen = false;
            frameInput = new TwinStrikers.Engine.Input.InputFrame { PointerPosition = frameInput.PointerPosition };
        }
        touched |= pressed || frameInput.AnyKey;
        if (card != null && !settingsOpen)
        {
            // An advert covers the screen: no key reaches the game behind it either, so Space cannot start a match under it.
            frameInput = new TwinStrikers.Engine.Input.InputFrame { PointerPosition = frameInput.PointerPosition };
        }
        if (card != null && pressed && !e.IsPaused && !card.SkipRequested)
        {
            AdvertOverlay.Press(card, pointer, e.Screen.width, e.Screen.height);
            if (card.SkipRequested) recording?.Skip();
        }
        e.Input.Queue(frameInput);
        if (bot != null && !settingsOpen)
        {
            // The bot plays through the same input a player gives.
            var botStart = Stopwatch.GetTimestamp();
            var botBytes = GC.GetAllocatedBytesForCurrentThread();
            botInput = default;
            bot.Act(botKey, botClick);
            e.Input.Queue(botInput);
            LastBotCost = (Stopwatch.GetTimestamp() - botStart, GC.GetAllocatedBytesForCurrentThread() - botBytes);
        }

        return Present(FixedFrameSeconds ?? Raylib.GetFrameTime());
    }

    // Ticks the engine for one frame of dt seconds and draws it, GUI pass and overlays included.
    private bool Present(float dt)
    {
        var e = Engine;
        Raylib.BeginDrawing();
        if (minimised)
        {
            // Paused like a phone app in the background: no game time passes, nothing is drawn.
            Raylib.EndDrawing();
            if (IgnoreFrameRateCap || appliedFrameRate <= 0) Raylib.WaitTime(0.05);
            return true;
        }
        var t0 = Stopwatch.GetTimestamp();
        recording?.Tick(dt, e.Input.Pending);
        recording?.EnterEngine();
        e.Tick(dt);
        recording?.LeaveEngine();
        var t1 = Stopwatch.GetTimestamp();
        var w = e.Screen.width;
        var h = e.Screen.height;
        scene.ScalePercent = renderScale.Current;
        scene.Draw(e, w, h);
        Rlgl.DrawRenderBatchActive();
        var t2 = Stopwatch.GetTimestamp();
        ui.DrawWorldCanvases(e, scene.Camera);
        ui.DrawScreenCanvases(e, h);
        recording?.EnterEngine();
        e.RunGui();
        recording?.LeaveEngine();
        ui.DrawLabels(e.Ui.Labels);
        if (e.Ads.Showing is { } showing) advert.Draw(showing, w, h, dt);
        if ((e.PausedBy & PauseReasons.Player) != 0) pauseOverlay.Draw(w, h);
        if (settingsOpen && remembered != null) settingsPanel.Draw(w, h, remembered.Volume, remembered.Muted, Raylib.IsWindowFullscreen(), renderScale.Caption, remembered.FrameTimeShown);
        FramesDrawn++;
        if (screenshots.TryGetValue(FramesDrawn, out var paths))
            foreach (var p in paths) Screenshot(p);
        if (renderScale.Setting == RenderScale.Auto)
        {
            // What the frame cost before the frame cap's wait, the pixels' filling included, sizes the next frames' world
            // (the start's frames are not judged: nothing to wait for, and the monitor is asked its refresh after them).
            if (renderScale.Measuring)
            {
                Rlgl.DrawRenderBatchActive();
                GlFlush.Finish();
                if (frameBudgetMs <= 0) frameBudgetMs = MonitorFrameMs();
            }
            renderScale.Frame(Ms(t0, Stopwatch.GetTimestamp()), frameBudgetMs);
        }
        var t3 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var t4 = Stopwatch.GetTimestamp();
        FirstFrameShown ??= DateTime.UtcNow;
        if (rehearsal is { } scenes)
        {
            // Once the first frame is up: a level played through on the side, so that the player's first one finds its code ready.
            rehearsal = null;
            rehearsing = PlayRehearsal.Start(e.Screen.width, e.Screen.height, scenes);
        }
        rehearsing?.Report(e.Log.Write);
        LastFramePhases = (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
        // The sound device opens after the first frame is shown; the player's volume applies once it is open.
        if (sound.Open()) ApplyVolume();
        sound.Update(e);
        return options.ExitAfter is not { } n || FramesDrawn < n;
    }

    // One frame of the window's monitor in milliseconds (60 Hz where the monitor does not say).
    private static double MonitorFrameMs()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return 1000.0 / (refresh >= 30 ? refresh : 60);
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void ApplyFrameRate()
    {
        var want = IgnoreFrameRateCap ? 0 : Math.Max(0, Engine.App.targetFrameRate);
        if (want == appliedFrameRate) return;
        appliedFrameRate = want;
        Raylib.SetTargetFPS(want);
    }
}
