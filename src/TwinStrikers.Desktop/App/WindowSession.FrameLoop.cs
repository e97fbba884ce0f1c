using System.Diagnostics;
using Raylib_cs;
using TwinStrikers.Desktop.Input;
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

        if (e.App.settingsRequested)
        {
            e.App.settingsRequested = false;
            settingsPanel.IsOpen = true;
        }
        // The game's hints name the tap's keys as the player has bound them (a string made only when they change).
        var tap = (input.Bindings.Key(BoundAction.Tap), input.Bindings.Pad(BoundAction.Tap));
        if (tap != tapNamed)
        {
            tapNamed = tap;
            e.App.tapKeys = KeyBindings.TapCaption(tap.Item1, tap.Item2);
        }
        // The overlays up for the input as they are on screen; the engine's app layer gives them their share of it.
        ShowOverlays(0f);
        // The Controls page waiting for a key takes the next ones itself.
        input.Capture = controlsPage.IsOpen && controlsPage.WaitingFor != null ? captureBinding : null;
        var frameInput = input.Read();
        if (input.Window.Mute) ToggleMute();
        if (input.Window.Fullscreen) ToggleFullscreen();
        if (input.Window.FrameTime && remembered != null) remembered.FrameTimeShown = !remembered.FrameTimeShown;
        // Keys the settings card keeps are not the game's: they do not count as play for the focus pause.
        touched |= frameInput.PointerPressed || frameInput.AnyKey && !settingsPanel.IsOpen;
        e.Input.Queue(frameInput);
        if (bot != null && !settingsPanel.IsOpen)
        {
            // The bot plays the game as a headless run does, through the input a player gives the game.
            var botStart = Stopwatch.GetTimestamp();
            var botBytes = GC.GetAllocatedBytesForCurrentThread();
            botInput = default;
            bot.Act(botKey, botClick);
            e.Input.QueueForGame(botInput);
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
        // The glyphs this frame's texts need go into their atlases now, while the renderer has nothing queued.
        scene.PlaceCamera(e, w, h);
        ui.PrepareText(e, scene.Camera);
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
        UiRenderer.DrawFocus(e.Ui.Focus, h);
        ShowOverlays(dt);
        ui.DrawAppLayer(e);
        UiRenderer.DrawFocus(e.Ui.AppLayer.Focus, h);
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
        if (rehearsing != null)
        {
            var ended = rehearsing.Thread is not { IsAlive: true };
            rehearsing.Report(e.Log.Write);
            // Once it has ended and told all, the frames stop asking it (and making a delegate for it every frame).
            if (ended) rehearsing = null;
        }
        LastFramePhases = (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
        // The sound device opens after the first frame is shown; the player's volume applies once it is open.
        if (sound.Open()) ApplyVolume();
        sound.Update(e);
        return options.ExitAfter is not { } n || FramesDrawn < n;
    }

    // The overlays as the engine stands now, on its screen; frameSeconds after the last frame drawn (0 between frames).
    private void ShowOverlays(float frameSeconds)
    {
        var e = Engine;
        var (w, h) = (e.Screen.width, e.Screen.height);
        var paused = (e.PausedBy & PauseReasons.Player) != 0;
        advert.Show(e.Ads.Showing, w, h, frameSeconds, paused);
        pauseOverlay.Show(paused, w, h);
        if (remembered != null) settingsPanel.Show(w, h, remembered.Volume, remembered.Muted, Raylib.IsWindowFullscreen(), renderScale.Caption, remembered.FrameTimeShown,
            remembered.GameSpeed, remembered.ReduceFlashing, KeyBindings.KeyName(input.Bindings.Key(BoundAction.Mute)), KeyBindings.KeyName(input.Bindings.Key(BoundAction.Fullscreen)));
        controlsPage.Show(w, h, input.Bindings);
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
