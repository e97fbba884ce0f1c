/*
 * Advances a running match by one frame and holds the steps that move it from one phase to the
 * next. EveryFrame tests the state fields in a fixed order and calls a step when its state and the
 * ball's or marker's z fit. Each step changes the state that let it in, so it does not start again
 * on the next frame. Since later tests read what earlier steps wrote, the order of the tests is
 * part of the behaviour. Camera control passes from the run's steady shift to the tilt routine,
 * then to FollowBall, then to tweens.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>Phase of the flags' bobbing, degrees in [0, 360).</summary>
    public float flagsinangle;

    /// <summary>Where the run ends and the goal approach begins (world z of the expected position).</summary>
    public const float EndOfRun = 80f;

    /// <summary>
    /// The match loop: before play only the advert offer; during play, in this fixed order, the flags' bob, the keys
    /// for charge mode and the free kick, the free kick's window, the run forward and its passes, the goal approach, the
    /// finishing tap, the shot tap, the goal line, the camera on the ball, and the result.
    /// </summary>
    public override void EveryFrame()
    {
        if (game_started == Flag.Off) RefreshRewardOffer();
        if (game_started != Flag.On) return;

        var input = Engine.Input;
        var dt = Time.deltaTime;

        BobFlags(dt);

        if (input.GetKeyDown(Key.C)) SwitchChargeMode();
        // Not part of the touch game: a keyboard shortcut for the free-kick jump, which nothing else starts.
        if (input.GetKeyDown(Key.F)) FreeKick();

        // Counts frames, not seconds: a value of 3 turns freekick on in the third frame, and a
        // timer already at 0 does nothing.
        if (freekick_timer > 0)
        {
            freekick_timer -= 1;
            if (freekick_timer == 0) freekick = Flag.On;
        }

        if (expectedposition != null && expectedposition.transform.position.Z < EndOfRun && levelfailed == Flag.Off)
        {
            // One shared step keeps the spacing of camera, marker, ball and players unchanged. At
            // basespeed 5 and a frame of 0.02 s it is 0.1 units. C is read earlier, so a speed
            // change counts in the same frame.
            var step = basespeed * dt;
            MoveAlongZ(followcamera, step);
            MoveAlongZ(expectedposition, step);
            MoveAlongZ(ball, step);
            MoveAlongZ(player_left, step);
            MoveAlongZ(player_right, step);

            if ((input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) && passingtheball == Flag.Off && levelfailed == Flag.Off) StartPass();
            // StartPass has already set passingtheball if a key was pressed, so key and pointer in
            // one frame give a single pass.
            if (input.PointerPressed && passingtheball == Flag.Off && levelfailed == Flag.Off) StartPass();
        }

        // Tested after the move, so the frame that carries the marker to 80 also starts the
        // approach.
        if (expectedposition != null && expectedposition.transform.position.Z >= EndOfRun && gamestate == GamePhase.RunningPlay) BeginGoalApproach();

        var tap = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.PointerPressed;

        if (gamestate == GamePhase.WaitingForFinish && tap) BeginFinishingMove();

        if (taptiming_state == ShotMeterPhase.Waiting && tap) TakeShot();

        // Does not depend on gamestate: the result may already be resolved at z 98, and the
        // effects still follow at 98.5.
        if (camera_bound == GoalLineWatch.Armed && ball != null && ball.transform.position.Z >= 98.5f) GoalLineEffects();

        // Must come after the finishing tap, which leaves this phase; otherwise FollowBall would
        // overwrite the camera in the frame its tween starts.
        if (gamestate == GamePhase.WaitingForFinish) FollowBall();

        if ((ball != null && ball.transform.position.Z >= 98f && gamestate == GamePhase.FinishingMove) || gamestate == GamePhase.AtGoalLine) ResolveResult();
    }

    private void BobFlags(float dt)
    {
        // One turn a second; 350 plus 18 wraps to 8. The sine is added to the position as a nudge,
        // so the ups and downs of a full turn roughly cancel.
        flagsinangle += 360f * dt;
        if (flagsinangle >= 360f) flagsinangle -= 360f;
        var bob = 0.005f * MathF.Sin(flagsinangle * Deg2Rad);
        NudgeAnchoredY(leftflag, bob);
        NudgeAnchoredY(rightflag, bob);
    }

    private static void NudgeAnchoredY(Engine.UI.UiImage? image, float dy)
    {
        if (image?.GetComponent<Engine.UI.UiRect>() is not { } rect) return;
        var p = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(p.X, p.Y + dy);
    }

    private static void MoveAlongZ(SceneObject? o, float dz)
    {
        if (o == null) return;
        var p = o.transform.position;
        o.transform.position = new Vector3(p.X, p.Y, p.Z + dz);
    }

    private void StartPass()
    {
        // Set before PassBall, because the flight's first step already runs inside that call.
        passingtheball = Flag.On;
        PassBall();
        PlayKickSound();
    }

    private void BeginGoalApproach()
    {
        SetFlags(false);
        gamestate = GamePhase.GoalApproach;
        if (ballholder == BallHolder.Left)
        {
            Trigger(player_left, player_left_highlight, "GoalAnim_Holder");
            Trigger(player_right, player_right_highlight, "GoalAnim_Receiver");
        }
        else if (ballholder == BallHolder.Right)
        {
            Trigger(player_right, player_right_highlight, "GoalAnim_Holder");
            Trigger(player_left, player_left_highlight, "GoalAnim_Receiver");
        }
        // The routine opens WaitingForFinish when the tilt ends; until then taps neither pass nor
        // finish.
        StartRoutine(CameraTiltDelay());
    }

    private void BeginFinishingMove()
    {
        // The camera goes to the side opposite the holder, so x and yaw swap signs between the two
        // cases.
        goal_tap_to_pass?.SetActive(false);
        gamestate = GamePhase.FinishingMove;
        if (ballholder == BallHolder.Left)
        {
            Shot1_HolderLeft();
            TweenCamera(new Vector3(3.45f, 3.47f, 75.18f), new Vector3(15f, -12.763f, 0f), 1f);
        }
        else if (ballholder == BallHolder.Right)
        {
            Shot1_HolderRight();
            TweenCamera(new Vector3(-3.45f, 3.47f, 75.18f), new Vector3(15f, 12.763f, 0f), 1f);
        }
    }

    private void TweenCamera(Vector3 position, Vector3 euler, float seconds)
    {
        if (followcamera == null) return;
        Engine.Tweens.Move(followcamera.transform, position, seconds);
        Engine.Tweens.Rotate(followcamera.transform, euler, seconds);
    }

    private void FollowBall()
    {
        if (ball == null || followcamera == null) return;
        var b = ball.transform.position;
        // Limits how far the camera follows: a ball at z 97 counts as 93, which puts the camera at
        // z 83.
        var cx = Math.Clamp(b.X, -Lanes.HalfWidth, Lanes.HalfWidth);
        var cy = Math.Clamp(b.Y, -0.75f, 2f);
        var cz = Math.Clamp(b.Z, -100f, 93f);
        followcamera.transform.position = new Vector3(1.75f * cx, cy + 5f, cz - 10f);
        followcamera.transform.rotation = EulerMath.FromEuler(15f, -8f * cx, 0f);
    }
}
