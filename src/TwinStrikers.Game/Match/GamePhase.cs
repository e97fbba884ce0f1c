namespace TwinStrikers.Game.Match;

/// <summary>Values of <see cref="GameController.gamestate"/>: the phase of the match.</summary>
internal static class GamePhase
{
    /// <summary>Running play: the pair, the ball, the marker and the camera travel forward; taps pass the ball.</summary>
    public const int RunningPlay = 0;

    /// <summary>The goal approach: the marker reached the end of the run and the camera tilts towards the goal.</summary>
    public const int GoalApproach = 1;

    /// <summary>Waiting for the tap that starts the finishing move; the camera follows the ball.</summary>
    public const int WaitingForFinish = 2;

    /// <summary>The finishing move: the scissor kick, the shot meter and the shot.</summary>
    public const int FinishingMove = 3;

    /// <summary>The ball is at the goal line; lasts one frame, in which the result reactions run.</summary>
    public const int AtGoalLine = 4;

    /// <summary>Finished: the wide camera shot and the level-complete or level-failed screens.</summary>
    public const int Finished = 5;
}
