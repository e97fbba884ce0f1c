using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Game.BallPlay;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>The left player holds the ball: it lobs it across for the right player's scissor kick.</summary>
    public void Shot1_HolderLeft()
    {
        Trigger(player_left, player_left_highlight, "ScissorKick_Holder");
        StartRoutine(Shot1_HolderLeft_Receiver_Delay());
        StartRoutine(Shot1_HolderLeft_Ball_Delay());
    }

    /// <summary>The right player holds the ball: it lobs it across for the left player's scissor kick.</summary>
    public void Shot1_HolderRight()
    {
        Trigger(player_right, player_right_highlight, "ScissorKick_Holder");
        StartRoutine(Shot1_HolderRight_Receiver_Delay());
        StartRoutine(Shot1_HolderLeft_Ball_Delay());
    }

    /// <summary>Cues the right player 0.2 s after the holder.</summary>
    public IEnumerator Shot1_HolderLeft_Receiver_Delay()
    {
        yield return Wait.Seconds(0.2f);
        Trigger(player_right, player_right_highlight, "ScissorKick_Receiver");
    }

    /// <summary>Cues the left player 0.2 s after the holder.</summary>
    public IEnumerator Shot1_HolderRight_Receiver_Delay()
    {
        yield return Wait.Seconds(0.2f);
        Trigger(player_left, player_left_highlight, "ScissorKick_Receiver");
    }

    /// <summary>For both sides: after 0.2 s arms the goal-line check and lifts the ball by 1; then kicks the lob.</summary>
    public IEnumerator Shot1_HolderLeft_Ball_Delay()
    {
        yield return Wait.Seconds(0.2f);
        camera_bound = GoalLineWatch.Armed;
        if (ball == null) yield break;
        Engine.Tweens.MoveY(ball.transform, ball.transform.position.Y + 1.0f, 0.2f).OnComplete(KickLob, this);
    }

    private static readonly Action<GameController> KickLob = static gc =>
    {
        gc.PlayKickSound();
        gc.ballholder = -gc.ballholder;
        gc.StartRoutine(gc.BallAscendShot1());
    };

    /// <summary>The rising half of the scissor-kick lob; it ignores a failed level.</summary>
    public IEnumerator BallAscendShot1()
    {
        var arc = new BallArc();
        var rise = Rise(arc);
        while (rise.MoveNext()) yield return rise.Current;
        StartRoutine(BallDescendShot1(arc.ballstartspeed, arc.heightmulti));
    }

    /// <summary>The falling half of the lob: the ball stops at kicking height beside the shooter, and the shot meter comes up.</summary>
    public IEnumerator BallDescendShot1(float ballstartspeed, float heightmulti)
    {
        var arc = new BallArc { ballstartspeed = ballstartspeed, heightmulti = heightmulti };
        var fall = Fall(arc);
        while (fall.MoveNext()) yield return fall.Current;

        if (ball != null && expectedposition != null)
        {
            var marker = expectedposition.transform.position;
            ball.transform.position = new Vector3(ballholder * 2.5f, marker.Y + 1.0f, marker.Z);
        }
        if (ballholder == BallHolder.Right)
        {
            tapmeter_right?.SetActive(true);
            active_tapmeter_arrow = tapmeter_right;
        }
        else if (ballholder == BallHolder.Left)
        {
            tapmeter_left?.SetActive(true);
            active_tapmeter_arrow = tapmeter_left;
        }
        if (AnimatorOf(goalkeeper) is { } keeper) keeper.speed = 0.001f;
        taptiming_state = ShotMeterPhase.Waiting;
        goal_tap_to_shoot?.SetActive(true);
    }
}
