using System.Collections;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>The stadium scoreboard, on "GoalieController": shows the level's one goal as "01" to "00" with fireworks for 3 s.</summary>
public class ScoreboardController : Script
{
    public UiText? score_left;
    public UiText? score_right;
    public UiText? goal_text;
    public SceneObject? scoreboard_fireworks;
    public int goal_scored;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        if (score_left != null) score_left.Enabled = true;
        if (score_right != null) score_right.Enabled = true;
        if (goal_text != null) goal_text.Enabled = false;
        scoreboard_fireworks?.SetActive(false);
    }

    /// <summary>Shows the goal; called by the match loop when a shot on target crosses the line. Later calls do nothing.</summary>
    public void ScoreboardChange()
    {
        if (goal_scored != Flag.Off) return;
        if (score_left != null) score_left.text = "01";
        if (score_right != null) score_right.text = "00";
        scoreboard_fireworks?.SetActive(true);
        StartRoutine(FirstCycle());
        goal_scored = Flag.On;
    }

    /// <summary>Ends the fireworks 3 s after the goal.</summary>
    public IEnumerator FirstCycle() => Engine.Routines.Delay(3f, EndFireworks, this);

    private static readonly Action<ScoreboardController> EndFireworks = static s => s.scoreboard_fireworks?.SetActive(false);

    /// <summary>Hides the goal message and shows both scores again after 1.5 s.</summary>
    public IEnumerator SecondCycle() => Engine.Routines.Delay(1.5f, ShowScores, this);

    private static readonly Action<ScoreboardController> ShowScores = static s =>
    {
        if (s.goal_text != null) s.goal_text.Enabled = false;
        if (s.score_left != null) s.score_left.Enabled = true;
        if (s.score_right != null) s.score_right.Enabled = true;
    };

    // Explicit, so that the callbacks above are made with the first ScoreboardController (while a level is built), not at their first use in play.
    static ScoreboardController()
    {
    }
}
