using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Level;

/// <summary>
/// A defender of an enemy pack: waits for kick-off, runs down the pitch at the player on its side, slides in 5 units
/// before the players, and fails the level if its trigger meets the ball in normal play. In charge mode it is knocked
/// away instead. All distances are along z from the progress marker "ExpectedPosition".
/// </summary>
public class Enemy_1 : Script
{
    public SceneObject? ball;
    public SceneObject? player_left;
    public SceneObject? player_right;
    public SceneObject? expectedposition;
    public SceneObject? gamecontroller;
    public UiImage? flag;
    public SceneObject? player_left_highlight;
    public SceneObject? player_right_highlight;
    public SceneObject? target;
    public SceneObject? target_highlight;
    /// <summary>Its slide, a <see cref="DefenderSlide"/> value.</summary>
    public int sliding;
    /// <summary>What it does once the level is failed, a <see cref="DefenderFail"/> value.</summary>
    public int levelfailed;
    public float enemyspeed = 3f;
    /// <summary>Whether it was knocked away, a <see cref="DefenderStrike"/> value.</summary>
    public int struck;
    public int gamestarted;
    public SceneObject? female_hair;
    public int hairchanged;

    private GameController? controller;
    private Animator? animator;
    private BoxCollider? box;
    private Rigidbody? body;

    /// <summary>Distance along z from the progress marker; positive while the defender is still ahead of the players.</summary>
    public float Distance => transform.position.Z - (expectedposition?.transform.position.Z ?? 0f);

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        ball = Engine.FindRequired("BALL", gameObject);
        expectedposition = Engine.FindRequired("ExpectedPosition", gameObject);
        gamecontroller = Engine.FindRequired("GoalieController", gameObject);
        player_left = Engine.FindRequired("GoalieLeft", gameObject);
        player_right = Engine.FindRequired("GoalieRight", gameObject);
        player_left_highlight = Engine.FindRequired("Left_Highlight", gameObject);
        player_right_highlight = Engine.FindRequired("Right_Highlight", gameObject);
        controller = gamecontroller?.GetComponent<GameController>();
        animator = GetComponent<Animator>();
        box = GetComponent<BoxCollider>();
        body = GetComponent<Rigidbody>();

        if (transform.position.X <= 0f)
        {
            target = player_left;
            target_highlight = player_left_highlight;
        }
        else
        {
            target = player_right;
            target_highlight = player_right_highlight;
        }

        if (flag != null && controller != null)
        {
            flag.sprite = controller.barcelona_flag;
            if (controller.enemy_flags_enabled == Flag.Off) flag.Enabled = false;
            else if (controller.enemy_flags_enabled == Flag.On) flag.Enabled = true;
        }
        ApplyFemaleHair();
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (controller == null) return;
        if (gamestarted == Flag.Off)
        {
            gamestarted = controller.game_started;
            if (gamestarted == Flag.On)
            {
                animator?.SetTrigger("GameStart");
                ApplyFemaleHair();
            }
        }
        if (hairchanged <= HairChange.Closing)
        {
            hairchanged = controller.hairchanged;
            if (hairchanged == HairChange.Closing) ApplyFemaleHair();
        }
        if (gamestarted != Flag.On) return;

        if (struck == DefenderStrike.Struck)
        {
            struck = DefenderStrike.Flying;
            if (box != null) box.isTrigger = true;
        }
        enemyspeed = controller.chargemode == Flag.Off ? 3f : controller.chargemode == Flag.On ? 6f : enemyspeed;

        if (controller.levelfailed == Flag.Off)
        {
            Move();
            var d = Distance;
            if (d <= 5f && sliding == DefenderSlide.None)
            {
                sliding = DefenderSlide.Sliding;
                animator?.SetTrigger("Slide");
                levelfailed = DefenderFail.SlidesOn;
            }
            if (controller.chargemode == Flag.Off && d <= 2.5f && sliding == DefenderSlide.Sliding)
            {
                sliding = Engine.Random.Range(DefenderSlide.JumpOver, DefenderSlide.BigJump + 1);
                var jump = sliding == DefenderSlide.BigJump ? "BigJump" : "JumpOver";
                Trigger(target, jump);
                Trigger(target_highlight, jump);
            }
            if (controller.chargemode == Flag.On && struck == DefenderStrike.None && d <= 2.5f && sliding == DefenderSlide.Sliding) KnockAway();
        }
        else if (controller.levelfailed == Flag.On && levelfailed == DefenderFail.None)
        {
            levelfailed = DefenderFail.Celebrating;
            var c = Engine.Random.Range(0, 3);
            var delay = Engine.Random.Range(0.1f, 0.5f);
            if (c == 2) StartRoutine(FistPumpDelay(delay));
            else if (c == 1) StartRoutine(VictoryDelay(delay));
            else StartRoutine(CheerDelay(delay));
        }
        if (controller.levelfailed == Flag.On && levelfailed == DefenderFail.SlidesOn) Move();

        var distance = Distance;
        if (distance <= -20f) Engine.Destroy(gameObject);
        if (flag != null)
        {
            if (distance >= 0f && distance <= 10f) flag.color = flag.color with { A = distance / 10f };
            if (distance < 0f) flag.Enabled = false;
        }
    }

    /// <inheritdoc />
    public override void OnTriggerContact(Collider other)
    {
        if (controller == null || gamestarted != Flag.On || controller.chargemode != Flag.Off) return;
        if (other.gameObject.layer != Engine.Layers.NameToLayer("Ball")) return;

        SetRootMotion(target);
        SetRootMotion(target_highlight);
        Trigger(target, "Fall1");
        Trigger(target_highlight, "Fall1");

        controller.Tackled();

        var ballBody = ball?.GetComponent<Rigidbody>();
        if (ballBody != null)
        {
            ballBody.constraints = RigidbodyConstraints.None;
            ballBody.useGravity = true;
        }

        var targetIsLeft = target == player_left;
        if (targetIsLeft)
        {
            Trigger(player_right, "Sad2");
            Trigger(player_right_highlight, "Sad2");
        }
        else
        {
            Trigger(player_left, "Sad2");
            Trigger(player_left_highlight, "Sad2");
        }

        if (ball == null || target == null || ballBody == null) return;
        var bx = ball.transform.position.X;
        var px = target.transform.position.X;
        var rng = Engine.Random;
        Vector3 push;
        if (targetIsLeft)
        {
            push = bx <= px
                ? new Vector3(rng.Range(-3, -1), rng.Range(0.5f, 0.8f), rng.Range(1, 2))
                : new Vector3(rng.Range(3, 5), rng.Range(0.8f, 1.0f), rng.Range(1, 3));
        }
        else
        {
            push = bx >= px
                ? new Vector3(rng.Range(1, 3), rng.Range(0.5f, 0.8f), rng.Range(1, 2))
                : new Vector3(rng.Range(-5, -3), rng.Range(0.8f, 1.0f), rng.Range(1, 3));
        }
        ballBody.velocity = Vector3.Zero;
        ballBody.AddForce(push, ForceMode.Impulse);
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then cheers.</summary>
    public IEnumerator CheerDelay(float delay) => celebration.Set(delay, Cheer, this);

    /// <summary>Waits <paramref name="delay"/> seconds, then celebrates.</summary>
    public IEnumerator VictoryDelay(float delay) => celebration.Set(delay, Victory, this);

    /// <summary>Waits <paramref name="delay"/> seconds, then pumps its fist.</summary>
    public IEnumerator FistPumpDelay(float delay) => celebration.Set(delay, FistPump, this);

    // A failed level makes every defender still on the pitch celebrate in the same frame: each has its own
    // steps, made with it, and celebrates once.
    private readonly DelayedCall celebration = new();
    private static readonly Action<Enemy_1> Cheer = static e => e.animator?.SetTrigger("IdleCheer");
    private static readonly Action<Enemy_1> Victory = static e => e.animator?.SetTrigger("IdleVictory");
    private static readonly Action<Enemy_1> FistPump = static e => e.animator?.SetTrigger("IdleFistPump");

    // Explicit, so that the callbacks above are made with the first Enemy_1 (while a level is built), not at their first use in play.
    static Enemy_1()
    {
    }

    private void Move()
    {
        var p = transform.position;
        // Runs towards lower z, scaled by frame time: at speed 3, a frame of 1/60 s moves it 0.05
        // units.
        transform.position = new Vector3(p.X, p.Y, p.Z - enemyspeed * Time.deltaTime);
    }

    private void KnockAway()
    {
        struck = DefenderStrike.Struck;
        if (body != null) body.isKinematic = false;
        if (box != null) box.isTrigger = false;
        animator?.SetTrigger(transform.position.X <= 0f ? "GetRektLeft" : "GetRektRight");
        var rng = Engine.Random;
        var x = rng.Range(-4, 4);
        var y = rng.Range(4, 8);
        var z = rng.Range(5, 9);
        body?.AddForce(new Vector3(x, y, z), ForceMode.Impulse);
        // Drawn whether or not the marker has its sound, so the draws after it stay where they belong.
        var pitch = rng.Range(0.5f, 0.8f);
        if (expectedposition?.GetComponent<AudioSource>() is { } knock)
        {
            knock.pitch = pitch;
            knock.Play();
        }
    }

    private void ApplyFemaleHair()
    {
        if (female_hair == null || controller == null) return;
        female_hair.SetActive(controller.hairstyle is 1 or 3);
    }

    private static void Trigger(SceneObject? figure, string trigger) => figure?.GetComponent<Animator>()?.SetTrigger(trigger);

    private static void SetRootMotion(SceneObject? figure)
    {
        if (figure?.GetComponent<Animator>() is { } a) a.applyRootMotion = true;
    }
}
