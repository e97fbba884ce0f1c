/*
 * Checks which animation cues the players and the keeper get between the end of the run and the
 * shot, and what a goal leaves behind. Running starts play and makes the passes or switches on
 * charge mode; ReachFinishingPrompt, ReachShotMeter and Shoot then move the level on and have to
 * be called in that order. Shoot(0f) scores, while the 30 degree angles miss. Tests read the end
 * of an animator's TriggerHistory for the latest cue and the whole list for cues that must not
 * have come.
 */
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Tests.Match;

public class HolderAndKeeperTests
{
    /// <summary>
    /// The null-forgiving marks check nothing at run time: a missing object throws here, a missing
    /// Animator where the result is used.
    /// </summary>
    private static Animator Anim(SceneObject? o) => o!.GetComponent<Animator>()!;

    /// <summary>Play from the start, with <paramref name="passes"/> passes made first (0: the left player holds the ball at the end of the run).</summary>
    private static GameFixture Running(int passes, int seed = 1, bool charge = false)
    {
        var f = GameFixture.Game(seed: seed);
        f.StartPlay();
        for (var i = 0; i < passes; i++)
        {
            f.Host.PressKey(Key.Space);
            f.Host.Step();
            // Waits for the pass to finish, so the next press or the charge key comes with no pass
            // under way. The wait is limited to 100 frames, and running out fails the test here.
            Assert.True(f.Host.RunUntil(() => f.Gc.passingtheball == 0, 100));
        }
        if (charge)
        {
            f.Host.PressKey(Key.C);
            // The key press takes effect in the next frame, so one is run before the game is
            // handed to the test.
            f.Host.Step();
        }
        return f;
    }

    /// <summary>
    /// Play starts with the ball at the left player, so no pass leaves him as holder and one pass
    /// makes the right player holder and the left one shooter.
    /// </summary>
    [Theory]
    [InlineData(0, "left", "right")]
    [InlineData(1, "right", "left")]
    public void The_holder_at_the_end_of_the_run_lobs_the_ball_and_the_other_player_kicks_it(int passes, string holder, string shooter)
    {
        var f = Running(passes);
        var gc = f.Gc;
        // Each player has a body and a highlight with separate animators. Both are checked for
        // each cue, as the two have to play the same animation.
        SceneObject? Body(string side) => side == "left" ? gc.player_left : gc.player_right;
        SceneObject? Highlight(string side) => side == "left" ? gc.player_left_highlight : gc.player_right_highlight;

        f.ReachFinishingPrompt();
        foreach (var o in new[] { Body(holder), Highlight(holder) })
            Assert.Contains("GoalAnim_Holder", Anim(o).TriggerHistory);
        foreach (var o in new[] { Body(shooter), Highlight(shooter) })
        {
            Assert.Contains("GoalAnim_Receiver", Anim(o).TriggerHistory);
            Assert.DoesNotContain("GoalAnim_Holder", Anim(o).TriggerHistory);
        }

        f.ReachShotMeter();
        foreach (var o in new[] { Body(holder), Highlight(holder) })
            Assert.Contains("ScissorKick_Holder", Anim(o).TriggerHistory);

        f.Shoot(0f);
        foreach (var o in new[] { Body(shooter), Highlight(shooter) })
            Assert.Equal("KickFinish", Anim(o).TriggerHistory[^1]);
        foreach (var o in new[] { Body(holder), Highlight(holder) })
            Assert.DoesNotContain("KickFinish", Anim(o).TriggerHistory);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(-30f, false)]
    [InlineData(30f, true)] // a miss in charge mode: the keeper still dives
    public void The_keeper_dives_the_way_the_shots_random_draw_says(float angle, bool charge)
    {
        var seen = new HashSet<string>();
        // The first part of the level is the same for each round; only the reseeding before the
        // shot differs.
        for (var seed = 1; seed <= 6; seed++)
        {
            var f = Running(0, charge: charge);
            f.ReachFinishingPrompt();
            f.ReachShotMeter();
            var keeper = Anim(f.Gc.goalkeeper);

            // The shot's draws, from a known seed: a goal draws only the dive; a miss draws its kind, two
            // coordinates, then the dive.
            f.Engine.Random.Reseed(seed * 7919);
            var expected = new Rng(seed * 7919);
            if (angle != 0f)
            {
                // These three results are thrown away: a miss uses them up before the dive, and
                // skipping them would read the dive from the wrong place in the sequence.
                expected.Range(0, 2);
                expected.Range(0f, 1f);
                expected.Range(0f, 1f);
            }
            var dive = expected.Range(0, 2) == 1 ? "Dive2" : "Dive1";
            f.Shoot(angle);

            Assert.Equal(dive, keeper.TriggerHistory[^1]);
            seen.Add(dive);
        }
        // Both dives must turn up within the six seeds; otherwise a keeper that dived one way only
        // could pass.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void In_charge_mode_a_goal_knocks_the_goal_away_and_the_keeper_does_not_dive()
    {
        var f = Running(0, charge: true);
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        var keeper = Anim(f.Gc.goalkeeper);

        f.Shoot(0f);

        // The goal's cue has to be the keeper's last one, and the two checks below make sure no
        // dive came before it either.
        Assert.Equal("GoalDestroyed", keeper.TriggerHistory[^1]);
        Assert.DoesNotContain("Dive1", keeper.TriggerHistory);
        Assert.DoesNotContain("Dive2", keeper.TriggerHistory);
        Assert.Equal(1f, keeper.speed);
    }

    [Fact]
    public void The_goals_effects_fire_once_and_the_ball_settles_in_the_net()
    {
        var f = Running(0);
        var gc = f.Gc;
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Shoot(0f);
        Assert.True(f.Host.RunUntil(() => gc.goalscored == 1, 120), "no goal");

        // Switched off once by the goal: were the effects to run again they would put it out again.
        gc.ballparticle!.SetActive(true);
        // The confetti is put into the opposite state too, so a second run of the effects within
        // the next 120 frames would switch it back on.
        gc.cameraconfettileft!.SetActive(false);
        f.Host.Frames(120);

        Assert.True(gc.ballparticle.activeSelf);
        Assert.False(gc.cameraconfettileft.activeSelf);
        var ball = gc.ball!.transform.position;
        // The limits are wide on purpose: they catch a ball that flies on or drops through the
        // ground without fixing where it comes to rest.
        Assert.InRange(ball.Z, 90f, 110f);
        Assert.InRange(ball.Y, -1f, 10f);
    }
}
