using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.WindowProbe;

/// <summary>Small scenes to look at the window with: a lit demo of every kind of thing the renderer draws, and plain fixtures for checks.</summary>
public static class FixtureScenes
{
    public static readonly Color CubeRed = new(0.9f, 0.1f, 0.1f);

    /// <summary>Registers the scene called <paramref name="name"/> as build index 0.</summary>
    public static Action<GameEngine> Register(string name) => name switch
    {
        "demo" => e => e.Scenes.Add("Demo", Demo),
        "cube" => e => e.Scenes.Add("Cube", RightCube),
        "crowd" => e => e.Scenes.Add("Crowd", Crowd),
        "particles" => e => e.Scenes.Add("Particles", Particles),
        "colours" => e => e.Scenes.Add("Colours", Colours),
        "still" => e => e.Scenes.Add("Still", Still),
        _ => throw new ArgumentException($"unknown scene '{name}' (demo, cube, crowd, particles, colours, still, game)"),
    };

    /// <summary>One unlit red cube at x = +2.4 in front of a camera at the origin looking up +z, on black.</summary>
    public static void RightCube(GameEngine e)
    {
        e.CreateObject("Main Camera").AddComponent<Camera>().background = Color.Black;
        var cube = e.CreateObject("cube");
        cube.transform.position = new Vector3(2.4f, 0f, 8f);
        cube.AddComponent<MeshRenderer>().material = new Material("red", CubeRed) { unlit = true };
    }

    /// <summary>The colours of <see cref="Colours"/>, left to right.</summary>
    public static readonly Color[] Swatches =
    [
        new(0.9f, 0.1f, 0.1f), new(0.1f, 0.8f, 0.2f), new(0.15f, 0.3f, 0.95f), Color.White,
        new(0.5f, 0.5f, 0.5f), new(0.98f, 0.84f, 0.16f), new(0.3f, 0.15f, 0.05f),
    ];

    /// <summary>Where <see cref="Colours"/> puts swatch <paramref name="i"/> of its top row (cubes) or bottom row (spheres).</summary>
    public static Vector3 SwatchAt(int i, bool sphere) => new(-2.7f + 0.9f * i, sphere ? -1f : 1f, 12f);

    /// <summary>
    /// On black, in front of a camera at the origin looking up +z: a row of unlit cubes, one of each swatch colour,
    /// turned, stretched and mirrored in turn, and under it a row of unlit spheres in the same colours.
    /// </summary>
    public static void Colours(GameEngine e)
    {
        e.CreateObject("Main Camera").AddComponent<Camera>().background = Color.Black;
        for (var i = 0; i < Swatches.Length; i++)
        {
            var cube = Box(e, null, $"cube_{i}", SwatchAt(i, false), new Vector3(i % 3 == 2 ? -0.5f : 0.5f, i % 2 == 0 ? 0.5f : 0.7f, 0.5f),
                new Material($"cube_{i}", Swatches[i]) { unlit = true });
            cube.transform.rotation = EulerMath.FromEuler(0f, 0f, 10f * i);
            Box(e, null, $"sphere_{i}", SwatchAt(i, true), new Vector3(0.6f), new Material($"sphere_{i}", Swatches[i]) { unlit = true }, PrimitiveShape.Sphere);
        }
    }

    /// <summary>Where <see cref="Still"/> puts its wall, how big it is, and the frame its colour turns blue.</summary>
    public static readonly Vector3 WallAt = new(0f, 0f, 10f);
    public static readonly Vector2 WallSize = new(2f, 2f);
    public const int WallTurnsBlueAt = 40;

    /// <summary>
    /// On black, in front of a still camera at the origin looking up +z: a white wall (a merged mesh) at z 10, a green
    /// cube standing in front of its right half, and a red cube sliding along behind it at z 12, from x −3 by 0.05 a
    /// frame; at frame <see cref="WallTurnsBlueAt"/> the wall turns blue. All unlit.
    /// </summary>
    public static void Still(GameEngine e)
    {
        e.CreateObject("Main Camera").AddComponent<Camera>().background = Color.Black;
        var builder = new MeshBuilder();
        builder.Box(Vector3.Zero, new Vector3(WallSize.X, WallSize.Y, 0.2f), Color.White);
        var wall = e.CreateObject("wall");
        wall.transform.position = WallAt;
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.mesh = builder.Build();
        renderer.material = new Material("wall", Color.White) { unlit = true };
        wall.AddComponent<TurnBlue>();
        Box(e, null, "front", new Vector3(0.6f, 0f, 8f), new Vector3(0.5f), new Material("green", new Color(0f, 1f, 0f)) { unlit = true });
        var back = Box(e, null, "behind", new Vector3(-3f, 0f, 12f), Vector3.One, new Material("red", new Color(1f, 0f, 0f)) { unlit = true });
        back.AddComponent<Slide>();
    }

    private sealed class Slide : Script
    {
        private int frames;

        public override void EveryFrame() => transform.position = new Vector3(-3f + 0.05f * ++frames, 0f, 12f);
    }

    private sealed class TurnBlue : Script
    {
        private int frames;

        public override void EveryFrame()
        {
            if (++frames == WallTurnsBlueAt) GetComponent<MeshRenderer>()!.material.color = new Color(0f, 0f, 1f);
        }
    }

    public static readonly Color ParticleGreen = new(0f, 1f, 0f);
    public static readonly Color TrailYellow = new(1f, 1f, 0f);
    public static readonly Color CanvasMagenta = new(1f, 0f, 1f);
    public static readonly Vector3 ParticleCloudAt = new(1.2f, 1f, 8f);
    public static readonly Vector3 TrailCentre = new(-1.2f, -1f, 8f);
    public static readonly Vector2 CanvasCloudAt = new(1400f, 500f);

    /// <summary>
    /// On black, in front of a camera at the origin looking up +z: green particles heaped at (1.2, 1, 8) from a
    /// local-space system on an object scaled 2 (its dots, 0.3 units across in the system, are 0.6 across), a yellow trail behind an
    /// object circling (−1.2, −1, 8) once in 1.6 s, and on a screen canvas a still cloud of magenta particles round the
    /// canvas point (1400, 500) from an object scaled 5 (the cloud is 200 canvas units across, its dots 100).
    /// </summary>
    public static void Particles(GameEngine e)
    {
        e.CreateObject("Main Camera").AddComponent<Camera>().background = Color.Black;

        var cloud = e.CreateObject("green_cloud");
        cloud.transform.position = ParticleCloudAt;
        cloud.transform.localScale = new Vector3(2f);
        StillCloud(cloud.AddComponent<ParticleSystem>(), ParticleGreen, radius: 0f, size: 0.3f);

        var mover = e.CreateObject("trail_mover");
        mover.AddComponent<Orbit>().centre = TrailCentre;
        var trail = mover.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.width = 0.4f;
        trail.color = TrailYellow;

        var canvas = e.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var sparks = e.CreateObject("canvas_sparks", canvas);
        sparks.AddComponent<UiRect>().Place(Vector2.Zero, CanvasCloudAt, new Vector2(10f, 10f));
        sparks.transform.localScale = new Vector3(5f, 5f, 1f);
        StillCloud(sparks.AddComponent<ParticleSystem>(), CanvasMagenta, radius: 20f, size: 20f);
    }

    // Every particle born on the first frame, motionless and long-lived, so the picture does not depend on frame times.
    private static void StillCloud(ParticleSystem ps, Color colour, float radius, float size)
    {
        ps.looping = false;
        ps.duration = 100f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 200));
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = radius;
        ps.startSpeed = 0f;
        ps.startLifetime = 100f;
        ps.startSize = size;
        ps.startColor = colour;
        ps.maxParticles = 200;
    }

    // Moves its object round a circle in the camera-facing plane, one unit from the centre, so a trail has somewhere to go.
    private sealed class Orbit : Script
    {
        public Vector3 centre { get; set; }

        public override void EveryFrame()
        {
            var a = (float)Time.time * 4f;
            transform.position = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
    }

    /// <summary>A stadium-like corner: striped pitch, goal with net, figures, ball, sky, a screen canvas and flags.</summary>
    public static void Demo(GameEngine e)
    {
        e.Render.skybox = new Material("sky", new Color(0.25f, 0.5f, 0.9f)) { secondaryColor = new Color(0.8f, 0.88f, 0.97f), unlit = true };
        var cam = e.CreateObject("Main Camera");
        cam.AddComponent<Camera>().fieldOfView = 60f;
        cam.transform.position = new Vector3(0f, 4.5f, -7f);
        cam.transform.rotation = EulerMath.FromEuler(22f, 0f, 0f);
        var sun = e.CreateObject("sun");
        sun.AddComponent<Light>().intensity = 1.0f;
        sun.transform.rotation = EulerMath.FromEuler(50f, -30f, 0f);

        Box(e, null, "pitch", new Vector3(0f, -0.5f, 30f), new Vector3(30f, 1f, 100f),
            new Material("pitch", new Color(0.2f, 0.62f, 0.22f), "pitch_stripes") { mainTextureScale = new Vector2(1f, 10f) });
        Box(e, null, "right_cube", new Vector3(2.4f, 0.5f, 2f), Vector3.One, new Material("red", CubeRed));
        var ball = e.CreateObject("ball");
        ball.transform.position = new Vector3(-2.4f, 0.25f, 1f);
        ball.transform.localScale = new Vector3(0.5f);
        ball.AddComponent<MeshRenderer>().material = new Material("ball", Color.White, "ball_panels");
        ball.GetComponent<MeshRenderer>()!.mesh = Mesh.Primitive(PrimitiveShape.Sphere);
        var post = e.CreateObject("post");
        post.transform.position = new Vector3(-4f, 1f, 6f);
        post.transform.localScale = new Vector3(0.3f, 2f, 0.3f);
        post.AddComponent<MeshRenderer>().mesh = Mesh.Primitive(PrimitiveShape.Cylinder);
        post.GetComponent<MeshRenderer>()!.material = new Material("post", new Color(0.9f, 0.9f, 0.9f));

        for (var i = 0; i < 6; i++) Figure(e, new Vector3(-5f + 2f * i, 0f, 9f + (i % 2) * 2f), new Color(0.1f, 0.3f, 0.8f));
        Goal(e, new Vector3(0f, 0f, 16f));
        Box(e, null, "stand", new Vector3(0f, 3f, 24f), new Vector3(30f, 6f, 0.2f),
            new Material("crowd", Color.White, "crowd") { mainTextureScale = new Vector2(6f, 2f) }, PrimitiveShape.Quad);
        Glow(e);
        Hud(e);
    }

    /// <summary>Many figures, as a late level might hold: for measuring.</summary>
    public static void Crowd(GameEngine e)
    {
        Demo(e);
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 8; i++)
                Figure(e, new Vector3(-7f + 2f * i, 0f, 20f + row * 6f), row % 2 == 0 ? new Color(0.8f, 0.15f, 0.2f) : new Color(0.95f, 0.85f, 0.2f));
    }

    private static SceneObject Box(GameEngine e, SceneObject? parent, string name, Vector3 at, Vector3 size, Material m, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var o = e.CreateObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(shape);
        r.material = m;
        return o;
    }

    private static void Figure(GameEngine e, Vector3 at, Color shirt)
    {
        var root = e.CreateObject("figure");
        root.transform.position = at;
        var skin = new Color(0.95f, 0.75f, 0.6f);
        Box(e, root, "torso", new Vector3(0f, 1.25f, 0f), new Vector3(0.55f, 0.7f, 0.3f), new Material("shirt", shirt));
        Box(e, root, "shorts", new Vector3(0f, 0.82f, 0f), new Vector3(0.55f, 0.2f, 0.3f), new Material("shorts", Color.White));
        Box(e, root, "leg_l", new Vector3(-0.15f, 0.38f, 0f), new Vector3(0.18f, 0.7f, 0.18f), new Material("skin", skin), PrimitiveShape.Cylinder);
        Box(e, root, "leg_r", new Vector3(0.15f, 0.38f, 0f), new Vector3(0.18f, 0.7f, 0.18f), new Material("skin", skin), PrimitiveShape.Cylinder);
        Box(e, root, "arm_l", new Vector3(-0.36f, 1.25f, 0f), new Vector3(0.14f, 0.65f, 0.14f), new Material("skin", skin), PrimitiveShape.Cylinder);
        Box(e, root, "arm_r", new Vector3(0.36f, 1.25f, 0f), new Vector3(0.14f, 0.65f, 0.14f), new Material("skin", skin), PrimitiveShape.Cylinder);
        Box(e, root, "head", new Vector3(0f, 1.8f, 0f), new Vector3(0.34f), new Material("skin", skin), PrimitiveShape.Sphere);
        Box(e, root, "hair", new Vector3(0f, 1.93f, 0.02f), new Vector3(0.36f, 0.14f, 0.36f), new Material("hair", new Color(0.25f, 0.15f, 0.05f)));
        var flagCanvas = e.CreateObject("flag_canvas", root);
        flagCanvas.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        flagCanvas.AddComponent<Canvas>().mode = CanvasMode.World;
        var flag = e.CreateObject("flag", flagCanvas);
        flag.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        flag.AddComponent<UiImage>().sprite = new Sprite("team_flag");
    }

    private static void Goal(GameEngine e, Vector3 at)
    {
        var goal = e.CreateObject("goal");
        goal.transform.position = at;
        var white = new Material("frame", Color.White);
        Box(e, goal, "post_left", new Vector3(-3.05f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f), white);
        Box(e, goal, "post_right", new Vector3(3.05f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f), white);
        Box(e, goal, "crossbar", new Vector3(0f, 2.4f, 0f), new Vector3(6.25f, 0.15f, 0.15f), white);
        Box(e, goal, "net", new Vector3(0f, 1.2f, 1.2f), new Vector3(6.1f, 2.4f, 0.05f),
            new Material("net", new Color(1f, 1f, 1f, 0.85f), "net") { transparent = true, mainTextureScale = new Vector2(0.6f, 0.6f) });
    }

    private static void Glow(GameEngine e)
    {
        var glass = Box(e, null, "glass", new Vector3(2.2f, 0.6f, 6f), new Vector3(1.2f), new Material("glass", new Color(0.3f, 0.9f, 1f, 0.45f)) { transparent = true }, PrimitiveShape.Sphere);
        _ = glass;
        Box(e, null, "lamp", new Vector3(-1.2f, 0.4f, 5f), new Vector3(0.8f),
            new Material("lamp", new Color(0.2f, 0.1f, 0f)) { emission = new Color(1f, 0.6f, 0.1f) });
    }

    private static void Hud(GameEngine e)
    {
        var canvas = e.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        Text(e, canvas, "level_text", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(900f, 160f), "LEVEL 1", 120f);
        Image(e, canvas, "coin", new Vector2(1f, 1f), new Vector2(-420f, -170f), new Vector2(130f, 130f), Color.White, "coin");
        Text(e, canvas, "coins", new Vector2(1f, 1f), new Vector2(-190f, -170f), new Vector2(320f, 140f), "1250", 110f);
        var tap = Image(e, canvas, "taptoplay_button", new Vector2(0.5f, 0.5f), new Vector2(0f, -700f), new Vector2(1300f, 420f), new Color(0.2f, 0.75f, 0.25f), "button");
        tap.gameObject.AddComponent<UiButton>();
        Text(e, canvas, "taptoplay_text", new Vector2(0.5f, 0.5f), new Vector2(0f, -700f), new Vector2(1200f, 200f), "TAP TO PLAY", 150f);
        var banner = Image(e, canvas, "banner", new Vector2(0.5f, 0.5f), new Vector2(0f, 900f), new Vector2(1600f, 360f), new Color(0.98f, 0.75f, 0.1f), "banner");
        banner.fillMethod = FillMethod.Horizontal;
        banner.fillAmount = 0.8f;
        Text(e, canvas, "banner_text", new Vector2(0.5f, 0.5f), new Vector2(0f, 930f), new Vector2(1400f, 200f), "AD FİNİSHED", 130f);
        var timer = Image(e, canvas, "timer", new Vector2(0f, 0f), new Vector2(260f, 600f), new Vector2(300f, 300f), new Color(1f, 0.3f, 0.3f, 0.9f), "disc");
        timer.fillMethod = FillMethod.Radial360;
        timer.fillAmount = 0.7f;
        var rounded = Image(e, canvas, "panel", new Vector2(1f, 0f), new Vector2(-260f, 600f), new Vector2(300f, 220f), new Color(0.2f, 0.3f, 0.9f, 0.8f), null);
        rounded.cornerRadius = 60f;
        var tilted = Text(e, canvas, "tilted", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(1400f, 160f), "Rotated and scaled", 100f);
        tilted.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        tilted.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        tilted.color = new Color(1f, 1f, 0.6f);
        Image(e, canvas, "shine", new Vector2(0.5f, 0.5f), new Vector2(-500f, -150f), new Vector2(400f, 400f), new Color(1f, 0.95f, 0.6f, 0.9f), "shine");
        Image(e, canvas, "ui_ball", new Vector2(0.5f, 0.5f), new Vector2(-500f, -150f), new Vector2(180f, 180f), Color.White, "ball");
    }

    private static UiImage Image(GameEngine e, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite)
    {
        var o = e.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.color = color;
        if (sprite != null) image.sprite = new Sprite(sprite);
        return image;
    }

    private static UiText Text(GameEngine e, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var o = e.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }
}
