using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// Builds the figures of primitives (players, defenders, the goalkeeper, spectators) with their animators, and the
/// controllers they run. Every figure stands on y = 0 of its root; players face +z (up the pitch), defenders and the
/// keeper turn their bodies to face −z inside a "model" child, so the game may move and turn their roots freely.
/// </summary>
internal static class FigureBuilder
{
    /// <summary>Scale of the highlight double over its player, so the glow shows around the figure.</summary>
    public const float HighlightScale = 1.06f;

    /// <summary>A player named <paramref name="name"/> on <paramref name="side"/> (−1 left, 1 right) under <paramref name="parent"/>, with hair objects named "{prefix}_hair_1" … "_8" and a highlight double named <paramref name="highlightName"/>.</summary>
    public static PlayerFigure Player(GameEngine engine, SceneObject parent, string name, int side, Kit kit, string hairPrefix, string highlightName)
    {
        var root = engine.CreateObject(name, parent);
        var animator = root.AddComponent<Animator>();
        var body = BodyBuilder.Build(engine, root, BodyPlan.Footballer(), BodyLook.Of(kit, name));
        var hair = Hairstyles.Build(engine, body.Head, hairPrefix, kit.Hair);

        var trail = engine.CreateObject($"{hairPrefix}_trail", root);
        trail.transform.localPosition = new Vector3(0f, BodyBuilder.HipsHeight, -0.1f);
        var ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.color = kit.Glow with { A = 0.8f };
        ribbon.width = 0.45f;
        ribbon.time = 0.3f;
        trail.SetActive(false);

        var highlight = engine.CreateObject(highlightName, root);
        highlight.transform.localScale = new Vector3(HighlightScale);
        var highlightAnimator = highlight.AddComponent<Animator>();
        var mesh = engine.CreateObject($"{hairPrefix}_highlight_mesh", highlight);
        var glow = new Material(highlightName + "_glow", kit.Glow) { unlit = true, transparent = true, emission = kit.Glow with { A = 1f } };
        // The mesh object's own renderer draws nothing: it is the switch the glowing parts below follow.
        var lightSwitch = mesh.AddComponent<MeshRenderer>();
        lightSwitch.mesh = Mesh.Custom([Vector3.Zero, Vector3.Zero, Vector3.Zero], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
        lightSwitch.material = glow;
        BodyBuilder.Build(engine, mesh, BodyPlan.Footballer(), BodyLook.Glow(glow));
        foreach (var r in mesh.GetComponentsInChildren<MeshRenderer>()) r.Enabled = false;

        animator.controller = BuiltOnce.Get(engine, side < 0 ? "controller player left" : "controller player right", () => PlayerController(side));
        animator.Rebind();
        highlightAnimator.controller = BuiltOnce.Get(engine, side < 0 ? "controller highlight left" : "controller highlight right", () => PlayerController(side, highlightDouble: true));
        highlightAnimator.Rebind();
        var follow = highlight.AddComponent<HighlightDouble>();
        follow.player = animator;
        follow.mesh = mesh;
        return new PlayerFigure(root, hair, highlight, mesh, trail);
    }

    /// <summary>A defender under <paramref name="parent"/> at local <paramref name="position"/>.</summary>
    public static DefenderFigure Defender(GameEngine engine, SceneObject parent, Vector3 position)
    {
        var root = engine.CreateObject("Enemy", parent);
        root.transform.localPosition = position;
        var animator = root.AddComponent<Animator>();
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.8f, 1.8f, 0.8f);
        box.center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<Rigidbody>().isKinematic = true;

        var body = BodyBuilder.Build(engine, FacingBack(engine, root), BodyPlan.Footballer(), BodyLook.Of(Kit.Defenders, "defender"));
        var hair = Hairstyles.FemaleHair(engine, body.Head, "defender", Kit.Defenders.Hair);

        var canvasObject = engine.CreateObject("flag_canvas", root);
        canvasObject.transform.localPosition = new Vector3(0f, 2.35f, 0f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(100f, 66f);
        canvas.WorldUnitsPerCanvasUnit = 0.007f;
        var flagObject = engine.CreateObject("flag", canvasObject);
        flagObject.AddComponent<UiRect>().Stretch();
        var flag = flagObject.AddComponent<UiImage>();
        flag.Enabled = false;

        animator.controller = BuiltOnce.Get(engine, "controller defender", DefenderController);
        animator.Rebind();
        return new DefenderFigure(root, flag, hair);
    }

    /// <summary>The goalkeeper (named "goalkeeper") under <paramref name="parent"/>; its long hair is the child "female_hair".</summary>
    public static SceneObject Goalkeeper(GameEngine engine, SceneObject? parent, Vector3 position)
    {
        var root = engine.CreateObject("goalkeeper", parent);
        root.transform.localPosition = position;
        var animator = root.AddComponent<Animator>();
        var body = BodyBuilder.Build(engine, FacingBack(engine, root), BodyPlan.Footballer(gloves: true), BodyLook.Of(Kit.Keeper, "goalkeeper", longSleeves: true, gloves: true));
        Hairstyles.FemaleHair(engine, body.Head, "goalkeeper", Kit.Keeper.Hair);
        // The keeper's script switches the animator off until kick-off, so pose the stance now.
        animator.controller = BuiltOnce.Get(engine, "controller goalkeeper", GoalkeeperController);
        animator.Rebind();
        return root;
    }

    /// <summary>
    /// A seated spectator of four parts (body, head, two arms) facing +z of its root, which the stands turn towards
    /// the pitch; <paramref name="shirt"/> and <paramref name="skin"/> may be shared by many spectators.
    /// </summary>
    public static SceneObject Spectator(GameEngine engine, SceneObject? parent, Vector3 position, Material shirt, Material skin)
    {
        var root = engine.CreateObject("spectator", parent);
        root.transform.localPosition = position;
        var animator = root.AddComponent<Animator>();
        var body = BodyBuilder.Joint(engine, root, "body", new Vector3(0f, CrowdAnimations.SeatedHeight, 0f));
        BodyBuilder.Part(engine, body, "torso", PrimitiveShape.Cube, new Vector3(0f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.26f), shirt);
        BodyBuilder.Part(engine, body, "head", PrimitiveShape.Cube, new Vector3(0f, 0.63f, 0f), new Vector3(0.22f, 0.24f, 0.22f), skin);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var arm = BodyBuilder.Joint(engine, body, side < 0 ? "arm_l" : "arm_r", new Vector3(0.26f * side, 0.47f, 0f));
            BodyBuilder.Part(engine, arm, "sleeve", PrimitiveShape.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.1f, 0.42f, 0.1f), shirt);
        }
        animator.controller = BuiltOnce.Get(engine, "controller spectator", SpectatorController);
        animator.Rebind();
        return root;
    }

    /// <summary>
    /// The players' controller. States: Idle (default; bounce before kick-off), Run and RunBall (the stride without
    /// and with the ball, chosen by the integer "BallHolder": 1 holds the ball; both paced by the real
    /// "MoveSpeedMulti"), PassBall, ReceiveBall, GoalAnim_Holder → HolderReady, GoalAnim_Receiver → ReceiverReady,
    /// ScissorKick_Holder → Watch, ScissorKick_Receiver (held in the air), KickFinish (ends lying), Cheer → Cheering,
    /// Sad, Sad2, Fall1 (root motion forward), JumpOver, BigJump. Each trigger has the name of the state it leads to,
    /// plus "GameStart" from Idle. A highlight double's controller is the same without root motion (it rides on its
    /// player); its <see cref="HighlightDouble"/> keeps it in step with the player after the kick-off it does not hear.
    /// </summary>
    public static AnimatorController PlayerController(int side, bool highlightDouble = false) =>
        PlayerAnimations.Controller(side, highlightDouble, startsWithBall: side < 0);

    /// <summary>The defenders' controller: Idle, Run (on "GameStart"), Slide, GetRektLeft, GetRektRight, IdleCheer, IdleVictory, IdleFistPump.</summary>
    public static AnimatorController DefenderController() => DefenderAnimations.Controller();

    /// <summary>The goalkeeper's controller: Idle (ready stance), Dive1, Dive2, GoalDestroyed.</summary>
    public static AnimatorController GoalkeeperController() => KeeperAnimations.Controller();

    /// <summary>A spectator's controller: Idle (seated bob), GoalCheer (stands up) → Waving.</summary>
    public static AnimatorController SpectatorController() => CrowdAnimations.Controller();

    /// <summary>
    /// The goal's controller: Still, and "DalgaDalga" (trigger and state of that name), a ripple of the child
    /// <paramref name="net"/> (path or name below the goal) that bulges back and sways to rest in 1.3 s. Keys are
    /// offsets from the net's rest pose, <paramref name="restPosition"/> and <paramref name="restScale"/>.
    /// </summary>
    public static AnimatorController GoalNetController(Vector3 restPosition, Vector3 restScale, string net = "net")
    {
        var c = new AnimatorController("goal");
        c.AddState("Still", new AnimationClip("net_still", 1f, loop: true));
        var ripple = new AnimationClip("net_ripple", 1.3f);
        (float t, float back, float billow)[] wave = [(0f, 0f, 0f), (0.12f, 0.55f, 1f), (0.35f, -0.15f, 0.2f), (0.55f, 0.3f, 0.6f), (0.8f, -0.06f, 0.1f), (1.0f, 0.1f, 0.25f), (1.3f, 0f, 0f)];
        var position = new Keyframe[wave.Length];
        var scale = new Keyframe[wave.Length];
        for (var i = 0; i < wave.Length; i++)
        {
            var (t, back, billow) = wave[i];
            position[i] = new Keyframe(t, restPosition + new Vector3(0f, -0.05f * billow, back));
            scale[i] = new Keyframe(t, restScale * new Vector3(1f - 0.02f * billow, 1f - 0.03f * billow, 1f + 3f * billow));
        }
        ripple.Position(net, position).Scale(net, scale);
        c.AddState("DalgaDalga", ripple);
        c.AddAnyStateTransition("DalgaDalga", "DalgaDalga", 0.03f).AllowSelf();
        c.AddExitTransition("DalgaDalga", "Still", duration: 0.1f);
        return c;
    }

    /// <summary>The goal controller for the net as the game scene builds it (a child "net" at (0, 1.8, 1.4), scaled 6.1 × 3.6 × 0.05).</summary>
    public static AnimatorController GoalNetController() => GoalNetController(new Vector3(0f, 1.8f, 1.4f), new Vector3(6.1f, 3.6f, 0.05f));

    private static SceneObject FacingBack(GameEngine engine, SceneObject root)
    {
        var model = engine.CreateObject("model", root);
        model.transform.localRotation = EulerMath.FromEuler(0f, 180f, 0f);
        return model;
    }
}
