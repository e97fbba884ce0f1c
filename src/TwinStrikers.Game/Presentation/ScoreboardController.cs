using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>The stadium scoreboard on "GoalieController". (Contract; the full version replaces this file.)</summary>
public class ScoreboardController : Script
{
    public int goal_scored;

    /// <summary>Shows the goal: "01" to "00" and fireworks, once per level.</summary>
    public void ScoreboardChange()
    {
        if (goal_scored != 0) return;
        goal_scored = 1;
    }
}
