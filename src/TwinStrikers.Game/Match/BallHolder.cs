namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.ballholder"/>: which player has the ball; also the sign of the ball's sideways travel.</summary>
internal static class BallHolder
{
    /// <summary>The left player (the start of every level).</summary>
    public const int Left = -1;

    /// <summary>The right player.</summary>
    public const int Right = 1;
}
