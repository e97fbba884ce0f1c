namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.choosefailside"/>: the kind of a missed shot.</summary>
internal static class MissKind
{
    /// <summary>Wide of the post.</summary>
    public const int Wide = 0;

    /// <summary>Over the bar.</summary>
    public const int Over = 1;
}
