namespace TwinStrikers.Engine.Core;

// Frames on hold: the player's pause, the app in the background, and the game's rule for pause keys.
public sealed partial class GameEngine
{
    /// <summary>Why frames are on hold now; <see cref="PauseReasons.None"/> when the game runs.</summary>
    public PauseReasons PausedBy { get; private set; }

    /// <summary>Whether frames are on hold: <see cref="Tick"/> then passes no time and drops the frame's input.</summary>
    public bool IsPaused => PausedBy != PauseReasons.None;

    /// <summary>Sets or lifts one reason for holding frames; scripts are not told (a background pause goes through <see cref="Pause"/>).</summary>
    public void SetPaused(PauseReasons reason, bool paused)
    {
        var was = PausedBy;
        PausedBy = paused ? PausedBy | reason : PausedBy & ~reason;
        if ((was & PauseReasons.Player) != (PausedBy & PauseReasons.Player))
            Log.Write(paused ? "paused" : "resumed");
    }

    /// <summary>The game's rule for which input pauses and resumes play; null: no input pauses.</summary>
    public IPausePolicy? PausePolicy { get; set; }

    /// <summary>Tells every live script that the app was minimised (true) or restored (false); frames are on hold meanwhile.</summary>
    public void Pause(bool paused)
    {
        SetPaused(PauseReasons.Background, paused);
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.created && s.IsLive) Call(s, x => x.OnApplicationPause(paused), "pause");
        }
    }
}
