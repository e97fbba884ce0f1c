namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>What a host did to its engine, in the order it did it.</summary>
public enum ReplayEventKind
{
    /// <summary>The host wrote a line of its own to the engine's log.</summary>
    Log,
    /// <summary>The first scene was loaded.</summary>
    Start,
    /// <summary>One frame ran, with its real seconds and the input the engine received.</summary>
    Tick,
    /// <summary>The screen took a new size in pixels.</summary>
    Size,
    /// <summary>The app went to the background (on) or came back (off).</summary>
    Background,
    /// <summary>The player's pause began without the pause key (the window lost its focus).</summary>
    Pause,
    /// <summary>The skip control of the advert card was pressed.</summary>
    Skip,
    /// <summary>The game's speed changed (a time scale in percent); from version 2 on.</summary>
    Speed,
}
