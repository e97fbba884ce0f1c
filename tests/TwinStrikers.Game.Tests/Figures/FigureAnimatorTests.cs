/*
 * Checks the animation state machines of the players, defender, keeper, spectator and goal net,
 * apart from any match. Each test builds a FigureScene, sets triggers or parameters on an animator
 * as the game would, lets the headless host run frames and then reads the current state. Short
 * waits catch the state a trigger leads to, and longer ones the state it settles into. The
 * highlight doubles have animators of their own, which have to keep pace with those of their
 * players.
 */
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Tests.Figures;

public class FigureAnimatorTests
{
    // Every trigger the match, the defenders, the keeper and the crowd set, on the figure that receives it, and the
    // state it must lead to. The players hear "GameStart" first, as in a match.
    public static TheoryData<string, string, string> Triggers()
    {
        var data = new TheoryData<string, string, string>();
        string[] play = ["PassBall", "ReceiveBall", "GoalAnim_Holder", "GoalAnim_Receiver", "ScissorKick_Holder", "ScissorKick_Receiver",
            "KickFinish", "Cheer", "Sad", "Fall1", "Sad2", "JumpOver", "BigJump"];
        // The two players and their two doubles each get all 13 triggers, which makes 52 cases;
        // the defender adds 7, the keeper 3 and the spectator 1.
        foreach (var figure in (string[])["GoalieLeft", "GoalieRight", "Left_Highlight", "Right_Highlight"])
            foreach (var t in play) data.Add(figure, t, t);
        foreach (var t in (string[])["Slide", "GetRektLeft", "GetRektRight", "IdleCheer", "IdleVictory", "IdleFistPump"]) data.Add("Enemy", t, t);
        // Added apart from the others because the state is not named after its trigger.
        data.Add("Enemy", "GameStart", "Run");
        foreach (var t in (string[])["Dive1", "Dive2", "GoalDestroyed"]) data.Add("goalkeeper", t, t);
        data.Add("spectator", "GoalCheer", "GoalCheer");
        return data;
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Every_trigger_the_game_sets_leads_its_figure_to_an_animation(string figure, string trigger, string state)
    {
        var s = new FigureScene();
        var animator = s.AnimatorOf(figure);
        // Only the two players are told of the start. The doubles pick up the running state from
        // them during the 30 frames, before the trigger under test is set.
        if (figure.StartsWith("Goalie")) animator.SetTrigger("GameStart");
        s.Host.Frames(30);

        animator.SetTrigger(trigger);
        s.Host.Step();

        Assert.Equal(state, animator.CurrentState);
        Assert.Empty(s.Engine.Log.Lines);
        // The trigger must also be the latest in the history, since other tests read the history
        // to see what the game has cued.
        Assert.Equal(trigger, animator.TriggerHistory[^1]);
    }

    [Fact]
    public void The_kick_off_sets_the_players_running_the_left_one_with_the_ball_and_the_doubles_fall_in_step()
    {
        var s = new FigureScene();
        s.Host.Frames(10);
        Assert.All((string[])["GoalieLeft", "GoalieRight", "Left_Highlight", "Right_Highlight"], n => Assert.Equal("Idle", s.AnimatorOf(n).CurrentState));

        // The doubles get no trigger here; they have to fall in step by themselves.
        s.AnimatorOf("GoalieLeft").SetTrigger("GameStart");
        s.AnimatorOf("GoalieRight").SetTrigger("GameStart");
        s.Host.Step();
        Assert.Equal("RunBall", s.AnimatorOf("GoalieLeft").CurrentState);
        Assert.Equal("Run", s.AnimatorOf("GoalieRight").CurrentState);

        // Half a second lets the clips move on, so that equal times mean the two are in step and
        // not merely both at their start.
        s.Host.Advance(0.5f);
        foreach (var (player, glow) in new[] { (s.Left, "Left_Highlight"), (s.Right, "Right_Highlight") })
        {
            var own = player.Root.GetComponent<Animator>()!;
            var copy = s.AnimatorOf(glow);
            Assert.Equal(own.CurrentState, copy.CurrentState);
            Assert.Equal(own.NormalizedTime, copy.NormalizedTime, 3);
            // Shows that the double took over the state without being sent the trigger.
            Assert.DoesNotContain("GameStart", copy.TriggerHistory);
            foreach (var joint in (string[])["hips", "knee_l", "shoulder_r"])
                Assert.Equal(player.Root.FindChild(joint)!.transform.localRotation, player.HighlightMesh.FindChild(joint)!.transform.localRotation);
        }
    }

    [Fact]
    public void A_pass_kicks_then_runs_on_without_the_ball_while_the_receiver_runs_on_with_it()
    {
        var s = new FigureScene();
        string[] four = ["GoalieLeft", "Left_Highlight", "GoalieRight", "Right_Highlight"];
        foreach (var n in four) s.AnimatorOf(n).SetTrigger("GameStart");
        s.Host.Frames(20);

        // As the pass does it: triggers on passer and double, receiver and double, then the holder values.
        s.AnimatorOf("GoalieLeft").SetTrigger("PassBall");
        s.AnimatorOf("Left_Highlight").SetTrigger("PassBall");
        s.AnimatorOf("GoalieRight").SetTrigger("ReceiveBall");
        s.AnimatorOf("Right_Highlight").SetTrigger("ReceiveBall");
        // The value is set for each figure: -1 on the passer and its double, 1 on the receiver and
        // its double. A second later the first two must be in Run and the others in RunBall.
        foreach (var n in four) s.AnimatorOf(n).SetInteger("BallHolder", n.Contains("Left") ? -1 : 1);
        s.Host.Step();
        Assert.Equal("PassBall", s.AnimatorOf("GoalieLeft").CurrentState);
        Assert.Equal("ReceiveBall", s.AnimatorOf("Right_Highlight").CurrentState);

        // Long enough for the kick and the catch to play out, so the check sees the state that
        // follows them.
        s.Host.Advance(1f);
        foreach (var n in four) Assert.Equal(n.Contains("Left") ? "Run" : "RunBall", s.AnimatorOf(n).CurrentState);
        Assert.Empty(s.Engine.Log.Lines);
    }

    /// <summary>
    /// Each row pairs a trigger with the state found two seconds later. Where both names are the
    /// same, the figure holds that state until another trigger arrives.
    /// </summary>
    [Theory]
    [InlineData("GoalAnim_Holder", "HolderReady")]
    [InlineData("GoalAnim_Receiver", "ReceiverReady")]
    [InlineData("ScissorKick_Holder", "Watch")]
    [InlineData("Cheer", "Cheering")]
    [InlineData("JumpOver", "RunBall")]
    [InlineData("BigJump", "RunBall")]
    [InlineData("ScissorKick_Receiver", "ScissorKick_Receiver")]
    [InlineData("KickFinish", "KickFinish")]
    [InlineData("Fall1", "Fall1")]
    public void One_shot_moves_settle_into_the_state_that_follows_them(string trigger, string settled)
    {
        var s = new FigureScene();
        var a = s.AnimatorOf("GoalieLeft");
        // The left player starts out running with the ball, which is why the two jumps lead back
        // to RunBall.
        a.SetTrigger("GameStart");
        s.Host.Frames(10);
        a.SetTrigger(trigger);
        s.Host.Advance(2f);
        Assert.Equal(settled, a.CurrentState);
    }

    [Fact]
    public void The_pace_parameter_and_the_ball_holder_exist_on_all_four_player_animators()
    {
        var s = new FigureScene();
        foreach (var n in (string[])["GoalieLeft", "Left_Highlight", "GoalieRight", "Right_Highlight"])
        {
            var a = s.AnimatorOf(n);
            a.SetFloat("MoveSpeedMulti", 1.5f);
            a.SetInteger("BallHolder", 1);
            Assert.Equal(1.5f, a.GetFloat("MoveSpeedMulti"));
            Assert.Equal(1, a.GetInteger("BallHolder"));
        }
        // Reading the values back is not the whole check: setting them must not have written
        // anything to the log either.
        Assert.Empty(s.Engine.Log.Lines);
    }

    [Fact]
    public void The_goal_net_ripples_back_and_settles_at_rest()
    {
        var s = new FigureScene();
        var goal = s.Engine.CreateObject("goal");
        var net = s.Engine.CreateObject("net", goal);
        // The rest pose is set before the animator first runs; the last two assertions expect
        // exactly this position and scale again.
        net.transform.localPosition = new System.Numerics.Vector3(0f, 1.8f, 1.4f);
        net.transform.localScale = new System.Numerics.Vector3(6.1f, 3.6f, 0.05f);
        // The animator sits on the goal and moves its child, the net.
        var animator = goal.AddComponent<Animator>();
        animator.controller = Scenes.Figures.FigureBuilder.GoalNetController();
        s.Host.Frames(5);

        animator.SetTrigger("DalgaDalga");
        // The deepest point is tracked over 30 frames because the net swings back. It rests at
        // 1.4, so passing 1.8 means a bulge of more than 0.4.
        var deepest = 0f;
        for (var i = 0; i < 30; i++)
        {
            s.Host.Step();
            deepest = MathF.Max(deepest, net.transform.localPosition.Z);
        }
        Assert.True(deepest > 1.8f, $"the net bulged to {deepest}");

        s.Host.Advance(2f);
        Assert.Equal("Still", animator.CurrentState);
        Assert.Equal(new System.Numerics.Vector3(0f, 1.8f, 1.4f), net.transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(6.1f, 3.6f, 0.05f), net.transform.localScale);
    }
}
