using System.Diagnostics;
using Raylib_cs;

namespace TwinStrikers.Desktop.App;

// Replay playback: a recorded session shown in the window at its recorded pace.
public sealed partial class WindowSession
{
    // A replay in the window: the recorded calls instead of the window's own input, at the recorded pace.
    private bool StepPlayback()
    {
        var e = Engine;
        if (playback!.Next(e) is not { } tick) return false;
        if (e.Screen.width != Raylib.GetScreenWidth() || e.Screen.height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(e.Screen.width, e.Screen.height);
        // The input as the recorded engine received it: the overlays took their share when it was recorded.
        e.Input.QueueForGame(tick.Input);
        var going = Present(tick.Seconds);
        playbackSeconds += tick.Seconds;
        var ahead = playbackSeconds - (Stopwatch.GetTimestamp() - playbackStarted) / (double)Stopwatch.Frequency;
        if (PlaybackPaced && ahead > 0) Raylib.WaitTime(ahead);
        return going;
    }
}
