namespace TwinStrikers.Engine.Core;

/// <summary>How much a log line matters. The line reads the same either way; the severity is for whoever watches the log.</summary>
public enum LogSeverity
{
    /// <summary>What happened: a level built, an advert shown.</summary>
    Info,

    /// <summary>
    /// A wiring error: something a scene or a script refers to is not there (a scene object, an animator state,
    /// trigger or parameter, a picture). The game goes on without it; tests fail on it.
    /// </summary>
    Warning,
}
