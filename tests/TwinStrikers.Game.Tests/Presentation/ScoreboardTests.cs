/*
 * Tests the scoreboard controller alone, on a stage holding just the objects it writes to. Stage
 * builds and wires them, and each test then sets a state that differs from the expected one, so
 * that a pass needs the controller to act. Timed effects are checked just before and just after
 * their moment, by advancing the host's clock in two parts.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class ScoreboardTests
{
    private static (PresentationStage stage, ScoreboardController board) Stage()
    {
        ScoreboardController? board = null;
        // The callback fills in board while the stage's constructor starts the engine, so the
        // variable is set by the time the tuple is returned.
        var stage = new PresentationStage(e =>
        {
            board = e.CreateObject("GoalieController").AddComponent<ScoreboardController>();
            board.score_left = e.CreateObject("score_left").AddComponent<UiText>();
            board.score_left.text = "00";
            board.score_right = e.CreateObject("score_right").AddComponent<UiText>();
            board.score_right.text = "00";
            board.goal_text = e.CreateObject("goal_text").AddComponent<UiText>();
            board.scoreboard_fireworks = e.CreateObject("scoreboard_fireworks");
        });
        return (stage, board!);
    }

    [Fact]
    public void TheFirstFrameShowsTheScoresAndHidesTheGoalMessageAndFireworks()
    {
        var (stage, board) = Stage();
        // Switched off beforehand, so the first frame itself has to turn both scores on.
        board.score_left!.Enabled = false;
        board.score_right!.Enabled = false;
        stage.Host.Frames(1);
        Assert.True(board.score_left.Enabled && board.score_right!.Enabled);
        Assert.False(board.goal_text!.Enabled);
        Assert.False(board.scoreboard_fireworks!.activeSelf);
        Assert.Equal(("00", "00"), (board.score_left.text, board.score_right.text));
    }

    [Fact]
    public void AGoalShowsOneNilAndBurnsFireworksForThreeSeconds()
    {
        var (stage, board) = Stage();
        stage.Host.Frames(1);
        // Both sides written: whatever the board showed before.
        (board.score_left!.text, board.score_right!.text) = ("05", "05");
        board.ScoreboardChange();
        Assert.Equal(("01", "00"), (board.score_left.text, board.score_right.text));
        Assert.Equal(1, board.goal_scored);
        Assert.True(board.scoreboard_fireworks!.activeSelf);

        // The two advances bracket the three seconds: still burning at 2.95, out by 3.05.
        stage.Host.Advance(2.95f, 1f / 60f);
        Assert.True(board.scoreboard_fireworks.activeSelf);
        stage.Host.Advance(0.1f);
        Assert.False(board.scoreboard_fireworks.activeSelf);
    }

    [Fact]
    public void ASecondCallChangesNothingAndDoesNotRestartTheFireworks()
    {
        var (stage, board) = Stage();
        stage.Host.Frames(1);
        board.ScoreboardChange();
        stage.Host.Advance(2f, 1f / 60f);
        // A marker that a goal would never write: if the second call wrote the score again, it
        // would turn back to "01".
        board.score_left!.text = "07";
        board.ScoreboardChange();
        Assert.Equal("07", board.score_left.text);

        stage.Host.Advance(1.05f);
        Assert.False(board.scoreboard_fireworks!.activeSelf); // 3 s after the first call, not the second
        // Runs to 6.05 s after the first call. A timer started by the second call at 2 s would
        // have ended at 5 s, so this shows that nothing relights the fireworks later.
        stage.Host.Advance(3f);
        Assert.False(board.scoreboard_fireworks.activeSelf);
    }

    [Fact]
    public void TheSecondCycleHidesTheGoalMessageAndShowsTheScoresAfterOneAndAHalfSeconds()
    {
        var (stage, board) = Stage();
        stage.Host.Frames(1);
        // The reverse of what the routine must leave behind, so the checks at 1.45 s and 1.55 s
        // catch the switch itself.
        board.goal_text!.Enabled = true;
        board.score_left!.Enabled = false;
        board.score_right!.Enabled = false;
        board.StartRoutine(board.SecondCycle());
        stage.Host.Advance(1.45f, 1f / 60f);
        Assert.True(board.goal_text.Enabled);
        stage.Host.Advance(0.1f);
        Assert.False(board.goal_text.Enabled);
        Assert.True(board.score_left.Enabled && board.score_right.Enabled);
    }
}
