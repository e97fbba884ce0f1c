namespace TwinStrikers.Engine.Routines;

/// <summary>A wait a routine can yield: <c>yield return Wait.Seconds(n)</c> resumes after n seconds of game time.</summary>
public sealed class Wait
{
    private Wait(float seconds) => SecondsToWait = seconds;

    /// <summary>Seconds of scaled game time.</summary>
    public float SecondsToWait { get; }

    /// <summary>Waits <paramref name="seconds"/> of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}
