namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.taptiming_state"/>: the phase of the shot meter.</summary>
internal static class ShotMeterPhase
{
    /// <summary>No shot meter yet.</summary>
    public const int None = 0;

    /// <summary>The meter is up and waits for the shot tap.</summary>
    public const int Waiting = 1;

    /// <summary>The shot tap was taken.</summary>
    public const int Taken = 2;
}
