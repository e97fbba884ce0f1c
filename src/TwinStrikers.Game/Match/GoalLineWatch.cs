namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.camera_bound"/>: the goal-line watch of the finishing ball.</summary>
internal static class GoalLineWatch
{
    /// <summary>Idle.</summary>
    public const int Idle = 0;

    /// <summary>The finishing ball was struck and the goal-line check is armed.</summary>
    public const int Armed = 1;

    /// <summary>The ball passed the goal line and the goal-line effects ran.</summary>
    public const int Done = 2;
}
