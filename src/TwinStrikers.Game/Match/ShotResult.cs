namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.shotresult"/>: the result of the finishing shot.</summary>
internal static class ShotResult
{
    /// <summary>No shot yet.</summary>
    public const int None = 0;

    /// <summary>On target.</summary>
    public const int OnTarget = 1;

    /// <summary>Off target.</summary>
    public const int OffTarget = 2;
}
