/*
 * Plays level one on a headless host and checks when the two hints appear, when they go and what
 * keeps them away for good. Most tests build a full game, step it to the moment of a pass or a
 * shot and look the hint up by its object name. Two stores decide the outcome: the learnt flag
 * lives in the player's options and the level number in the preferences, so each test hands over
 * just the store it wants to set or read. The last test skips the match and wires the hint
 * component by hand on a small stage.
 */
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class FirstLevelHintTests
{
    /// <summary>
    /// Counts on Find passing over a hidden object, so a wrong name would also read as "not shown".
    /// </summary>
    private static bool Shown(GameFixture f, string name) => f.Engine.Find(name) != null;

    /// <summary>
    /// Min throws on an empty sequence, so the pitch needs at least one defender: callers pass
    /// emptyPitch: false.
    /// </summary>
    private static float FirstDefenderDistance(GameFixture f) =>
        f.Engine.FindAll<Enemy_1>().Min(e => e.Distance);

    [Fact]
    public void On_level_one_the_pass_hint_comes_up_as_the_first_defender_closes_in_and_goes_with_the_first_pass()
    {
        var f = GameFixture.Game(emptyPitch: false);
        f.Host.Step();
        Assert.False(Shown(f, "first_level_pass_hint"));
        f.StartPlay();
        Assert.True(f.Host.RunUntil(() => Shown(f, "first_level_pass_hint"), 600), "the hint never came up");
        // Read before any further step, so this is the distance on the very frame the hint came
        // up.
        Assert.InRange(FirstDefenderDistance(f), 0f, FirstLevelHint.ClosingDistance);
        Assert.Equal(0, f.Gc.passingtheball);

        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.False(Shown(f, "first_level_pass_hint"));
        // Going away on the press is not enough: two more seconds show that the hint does not
        // return.
        f.Host.Advance(2f);
        Assert.False(Shown(f, "first_level_pass_hint"));
    }

    [Fact]
    public void The_shoot_hint_shows_while_the_meter_swings_and_the_first_win_ends_the_hints_for_good()
    {
        var options = new InMemoryPlayerOptions();
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(options: options, prefs: prefs);
        f.StartPlay();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Host.Step();
        Assert.True(Shown(f, "first_level_shoot_hint"));
        // Seeing the hint teaches nothing yet; the flag is still unset before the shot.
        Assert.False(options.GetFlag(FirstLevelHint.LearntFlag, false));
        f.Shoot(0f);
        Assert.False(Shown(f, "first_level_shoot_hint"));
        f.Host.Advance(1f);
        Assert.True(options.GetFlag(FirstLevelHint.LearntFlag, false));
        // Kept with the player's options, not with the progress.
        Assert.DoesNotContain(prefs.Snapshot(), p => p.Key.Contains("hint", StringComparison.Ordinal));

        // The same level again (its progress as before the win), with the flag set: no hint.
        var again = GameFixture.Game(options: options);
        // Only the options are carried over, so the flag alone can be what hides the hint here.
        again.StartPlay();
        again.ReachFinishingPrompt();
        again.ReachShotMeter();
        again.Host.Step();
        Assert.False(Shown(again, "first_level_shoot_hint"));
    }

    [Fact]
    public void A_player_past_level_one_has_won_before_and_sees_no_hint()
    {
        // No options are passed in, which leaves the level number as the one thing set up to hold
        // the hint back.
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", 3);
        var f = GameFixture.Game(prefs: prefs);
        f.StartPlay();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Host.Step();
        Assert.False(Shown(f, "first_level_shoot_hint"));
    }

    [Fact]
    public void A_player_who_has_won_sees_no_pass_hint_on_level_one_either()
    {
        var options = new InMemoryPlayerOptions();
        options.SetFlag(FirstLevelHint.LearntFlag, true);
        var f = GameFixture.Game(emptyPitch: false, options: options);
        f.StartPlay();
        // Until the first defender is well inside the distance the hint comes up at for a new player.
        var closing = 0;
        // Stops after 30 frames with the nearest defender in range, or gives up after 600 steps.
        for (var i = 0; i < 600 && closing < 30; i++)
        {
            f.Host.Step();
            Assert.False(Shown(f, "first_level_pass_hint"));
            if (FirstDefenderDistance(f) is > 0f and < FirstLevelHint.ClosingDistance) closing++;
        }
        // Without this, a run in which no defender came near would pass having proved nothing.
        Assert.Equal(30, closing);
    }

    [Fact]
    public void Hints_left_shown_by_the_scene_are_hidden_and_a_hint_that_is_not_wired_is_passed_over()
    {
        FirstLevelHint? hint = null;
        GameController? gc = null;
        var stage = new PresentationStage(e =>
        {
            hint = e.CreateObject("first_level_hints").AddComponent<FirstLevelHint>();
            hint.pass_hint = e.CreateObject("first_level_pass_hint");
            hint.shoot_hint = e.CreateObject("first_level_shoot_hint");
            gc = e.CreateObject("GoalieController").AddComponent<GameController>();
            // Switched off so that the controller does not overwrite the fields set by hand below.
            gc.Enabled = false;
        });
        stage.Host.Step();
        // At this point the hint has no controller, so the hiding cannot depend on one.
        Assert.Equal((false, false), (hint!.pass_hint!.activeSelf, hint.shoot_hint!.activeSelf));

        // The meter swinging on level one, with neither hint wired: nothing to show, nothing breaks.
        (hint.pass_hint, hint.shoot_hint) = (null, null);
        hint.gamecontroller = gc;
        (gc!.gamelevel, gc.taptiming_state, gc.game_started, gc.gamestate) = (1, ShotMeterPhase.Waiting, 1, GamePhase.RunningPlay);
        stage.Host.Frames(2);
    }
}
