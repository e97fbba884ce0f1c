using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Tweening;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>Ball effect shown while a shot on target flies.</summary>
    public SceneObject? ballparticle;
    /// <summary>The goalkeeper figure; its animator receives the dive triggers and speed changes.</summary>
    public SceneObject? goalkeeper;
    /// <summary>The goal frame with its rigid body, knocked away on a goal in charge mode.</summary>
    public SceneObject? goal_composite;
    /// <summary>Confetti at the left screen edge, shown on a goal; placed on the first frame.</summary>
    public SceneObject? cameraconfettileft;
    /// <summary>Confetti at the right screen edge, shown on a goal; placed on the first frame.</summary>
    public SceneObject? cameraconfettiright;
    /// <summary>Stadium confetti, left, shown on a goal.</summary>
    public SceneObject? confettileft;
    /// <summary>Stadium confetti, right, shown on a goal.</summary>
    public SceneObject? confettiright;
    /// <summary>1 once a shot on target passed the goal line (the crowd cheers); 0 before.</summary>
    public int goalscored;
    /// <summary>Where a shot on target goes; placed on the first frame in the region <see cref="choosegoalside"/>.</summary>
    public SceneObject? balltarget;
    /// <summary>The point a missed shot passes through; placed at the miss.</summary>
    public SceneObject? failtarget;
    /// <summary>The tap meter shown as the shot meter: <see cref="tapmeter_left"/> or <see cref="tapmeter_right"/>.</summary>
    public SceneObject? active_tapmeter_arrow;
    /// <summary>Shot meter phase, a <see cref="ShotMeterPhase"/> value.</summary>
    public int taptiming_state;
    /// <summary>Result of the finishing shot, a <see cref="ShotResult"/> value.</summary>
    public int shotresult;
    /// <summary>Kind of a missed shot, a <see cref="MissKind"/> value drawn at the miss.</summary>
    public int choosefailside;
    /// <summary>Prompt shown while the shot meter waits for the shot tap.</summary>
    public SceneObject? goal_tap_to_shoot;

    private void TakeShot()
    {
        goal_tap_to_shoot?.SetActive(false);
        taptiming_state = ShotMeterPhase.Taken;
        var angle = active_tapmeter_arrow?.GetComponent<TapMeter>()?.arrow_angle ?? 0f;
        var keeper = AnimatorOf(goalkeeper);
        var rng = Engine.Random;

        if (angle >= -10f && angle <= 10f)
        {
            shotresult = ShotResult.OnTarget;
            active_tapmeter_arrow?.SetActive(false);
            ShooterKicks();
            if (keeper != null) keeper.speed = 0.6f;
            if (chargemode == Flag.On)
            {
                if (keeper != null) keeper.speed = 1f;
                keeper?.SetTrigger("GoalDestroyed");
            }
            else if (chargemode == Flag.Off)
            {
                Dive(keeper);
            }
            if (ball != null && balltarget != null)
                Engine.Tweens.Move(ball.transform, balltarget.transform.position, 0.5f).SetEase(Ease.Linear);
            CameraTowardsTarget();
            ballparticle?.SetActive(true);
            ballparticle_red?.SetActive(true);
            ballparticle_blue?.SetActive(true);
            PlayKickSound();
            return;
        }

        shotresult = ShotResult.OffTarget;
        active_tapmeter_arrow?.SetActive(false);
        ShooterKicks();
        choosefailside = rng.Range(0, 2);
        float x, y;
        if (choosefailside == MissKind.Over)
        {
            x = rng.Range(-4f, 4f);
            y = rng.Range(5f, 7f);
        }
        else
        {
            // Wide always means the far post from the shooter.
            x = ballholder == BallHolder.Right ? rng.Range(-7f, -5f) : rng.Range(5f, 7f);
            y = rng.Range(2f, 6f);
        }
        if (failtarget != null) failtarget.transform.position = new Vector3(x, y, 99f);
        if (keeper != null) keeper.speed = 0.6f;
        Dive(keeper);
        if (ball != null && failtarget != null)
        {
            var from = ball.transform.position;
            var through = failtarget.transform.position;
            Engine.Tweens.Move(ball.transform, 2f * through - from, 1f).SetEase(Ease.Linear);
        }
        CameraTowardsTarget();
        PlayKickSound();
    }

    private void Dive(Engine.Animation.Animator? keeper)
    {
        var dive = Engine.Random.Range(0, 2);
        keeper?.SetTrigger(dive == 1 ? "Dive2" : "Dive1");
    }

    private void ShooterKicks()
    {
        if (ballholder == BallHolder.Right) Trigger(player_right, player_right_highlight, "KickFinish");
        else if (ballholder == BallHolder.Left) Trigger(player_left, player_left_highlight, "KickFinish");
    }

    // Also on a miss: the camera heads for the goal target, not for where the ball goes.
    private void CameraTowardsTarget()
    {
        if (followcamera == null || balltarget == null) return;
        // Ends 10 units short of the target and slightly nearer the middle: a target at (2, 3, 99)
        // gives (1.8, 2.7, 89).
        var t = balltarget.transform.position;
        Engine.Tweens.Move(followcamera.transform, new Vector3(0.9f * t.X, 0.9f * t.Y, t.Z - 10f), 0.6f).SetEase(Ease.Linear);
    }

    private void GoalLineEffects()
    {
        camera_bound = GoalLineWatch.Done;
        if (shotresult == ShotResult.OffTarget) StartRoutine(BallFarAwayFall());
        if (shotresult != ShotResult.OnTarget) return;

        var rng = Engine.Random;
        var a = rng.Range(0, 5);
        var b = rng.Range(0, 5);
        var c = rng.Range(0, 5);
        if (ball?.GetComponent<Rigidbody>() is { } body)
        {
            body.constraints = RigidbodyConstraints.None;
            body.useGravity = true;
            body.AddForce(new Vector3(a, b, c), ForceMode.Impulse);
        }
        ballparticle?.SetActive(false);
        ballparticle_red?.SetActive(false);
        ballparticle_blue?.SetActive(false);
        cameraconfettileft?.SetActive(true);
        cameraconfettiright?.SetActive(true);
        confettileft?.SetActive(true);
        confettiright?.SetActive(true);
        goalscored = Flag.On;
        GetComponent<ScoreboardController>()?.ScoreboardChange();
    }

    private void ResolveResult()
    {
        if (ball != null && ball.transform.position.Z >= 98f && gamestate == GamePhase.FinishingMove)
        {
            if (shotresult == ShotResult.OnTarget)
            {
                Trigger(goal, "DalgaDalga");
                if (chargemode == Flag.On) KnockGoalAway();
            }
            gamestate = GamePhase.AtGoalLine;
        }
        if (gamestate != GamePhase.AtGoalLine) return;

        if (shotresult == ShotResult.OffTarget)
        {
            Trigger(player_left, "Sad");
            Trigger(player_left_highlight, "Sad");
            Trigger(player_right, "Sad");
            Trigger(player_right_highlight, "Sad");
            LevelFailed();
        }
        if (shotresult == ShotResult.OnTarget)
        {
            Trigger(player_left, "Cheer");
            Trigger(player_left_highlight, "Cheer");
            Trigger(player_right, "Cheer");
            Trigger(player_right_highlight, "Cheer");
            StartRoutine(EndgameRewardsDelay());
        }
        gamestate = GamePhase.Finished;
        TweenCamera(new Vector3(0f, 5.75f, 70f), new Vector3(15f, 0f, 0f), 1.5f);
    }

    private void KnockGoalAway()
    {
        var rng = Engine.Random;
        // Mostly up and forward, with a smaller push to either side. The six numbers are drawn
        // before the body is looked up, so the random sequence advances equally with or without
        // one.
        var x = rng.Range(-6, 6);
        var y = rng.Range(18, 26);
        var z = rng.Range(20, 30);
        var tx = rng.Range(4, 6);
        var ty = rng.Range(-2, 2);
        var tz = rng.Range(-2, 2);
        if (goal_composite?.GetComponent<Rigidbody>() is not { } frame) return;
        // A kinematic body does not answer to forces, so this has to come before them.
        frame.isKinematic = false;
        frame.AddForce(new Vector3(x, y, z), ForceMode.Impulse);
        frame.AddTorque(new Vector3(tx, ty, tz), ForceMode.Impulse);
    }
}
