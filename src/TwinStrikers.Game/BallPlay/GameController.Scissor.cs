using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.BallPlay;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>Tap meter beside the left player (carries a <see cref="TapMeter"/>).</summary>
    public SceneObject? tapmeter_left;
    /// <summary>Tap meter beside the right player.</summary>
    public SceneObject? tapmeter_right;
    /// <summary>Not used by any behaviour.</summary>
    public SceneObject? tapmeter_left_arrow;
    /// <summary>Not used by any behaviour.</summary>
    public SceneObject? tapmeter_right_arrow;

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
    public IEnumerator Shot1_HolderLeft_Receiver_Delay() => Engine.Routines.Delay(0.2f, CueRightReceiver, this);

    /// <summary>Cues the left player 0.2 s after the holder.</summary>
    public IEnumerator Shot1_HolderRight_Receiver_Delay() => Engine.Routines.Delay(0.2f, CueLeftReceiver, this);

    /// <summary>For both sides: after 0.2 s arms the goal-line check and lifts the ball by 1; then kicks the lob.</summary>
    public IEnumerator Shot1_HolderLeft_Ball_Delay() => Engine.Routines.Delay(0.2f, LiftBallForLob, this);

    /// <summary>The rising half of the scissor-kick lob; it ignores a failed level.</summary>
    public IEnumerator BallAscendShot1() => flights.Next().For(BallFlight.Half.LobRise, 0f, 0f);

    /// <summary>The falling half of the lob: the ball stops at kicking height beside the shooter, and the shot meter comes up.</summary>
    public IEnumerator BallDescendShot1(float ballstartspeed, float heightmulti) => flights.Next().For(BallFlight.Half.LobFall, ballstartspeed, heightmulti);

    // The delayed steps of the finishing move, made once.
    private static readonly Action<GameController> CueRightReceiver = static gc => Trigger(gc.player_right, gc.player_right_highlight, "ScissorKick_Receiver");
    private static readonly Action<GameController> CueLeftReceiver = static gc => Trigger(gc.player_left, gc.player_left_highlight, "ScissorKick_Receiver");

    private static readonly Action<GameController> KickLob = static gc =>
    {
        gc.PlayKickSound();
        gc.ballholder = -gc.ballholder;
        gc.StartRoutine(gc.BallAscendShot1());
    };

    private static readonly Action<GameController> LiftBallForLob = static gc =>
    {
        gc.camera_bound = GoalLineWatch.Armed;
        if (gc.ball == null) return;
        gc.Engine.Tweens.MoveY(gc.ball.transform, gc.ball.transform.position.Y + 1.0f, 0.2f).OnComplete(KickLob, gc);
    };

    // The end of the lob's falling half: the ball waits beside the shooter and the meter comes up.
    private void LobLanded()
    {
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
