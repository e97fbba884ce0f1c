namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.choosegoalside"/>: the region of the goal a shot on target goes to.</summary>
internal static class GoalSide
{
    /// <summary>Low, left.</summary>
    public const int LowLeft = 0;

    /// <summary>High, anywhere across the goal.</summary>
    public const int HighAcross = 1;

    /// <summary>Low, right.</summary>
    public const int LowRight = 2;
}
