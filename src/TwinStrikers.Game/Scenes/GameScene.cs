/*
 * Assembles a playable level in code: it creates the scene objects, gives them components and
 * stores what the match needs in the fields of one GameController. Stored progress is brought into
 * range first, then come the stadium, the moving group under main_elements (camera, marker, ball,
 * two players), the effects, the goal and its keeper. The private helpers each build one kind of
 * object and either return it or, as BuildGoal and WirePlayers do, write straight to the
 * controller. HUD, level, weather and presentation builders run last, because they are given
 * objects made before them. Names and parents matter as much as values here, since objects are
 * also found by name and children take their place from their parent.
 */
using System.Numerics;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.BallPlay;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;
using TwinStrikers.Game.Scenes.Figures;
using TwinStrikers.Game.Scenes.Hud;
using TwinStrikers.Game.Scenes.Stadium;

namespace TwinStrikers.Game.Scenes;

/// <summary>
/// The game scene, loaded anew for every level and retry. Objects carry the names the components look up
/// ("GoalieController", "BALL", "ExpectedPosition", …) or the name of the controller field that refers to them.
/// </summary>
public static class GameScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(GameEngine engine)
    {
        // Before any script reads the store: a hand-edited or damaged value must not reach the game.
        ProgressLimits.BringIntoRange(engine.Prefs, engine.Log);
        var sounds = BuiltOnce.Get(engine, "sounds", () => new SoundBank());
        var controllerObject = engine.CreateObject("GoalieController");
        var gc = controllerObject.AddComponent<GameController>();
        var stadium = StadiumBuilder.Build(engine, controllerObject);
        controllerObject.AddComponent<HairstyleSelectMenuScript>();
        engine.CreateObject("LevelSaveScript").AddComponent<LevelSaveScript>();

        // Everything that runs up the pitch moves with main_elements, which the level generator places.
        var main = engine.CreateObject("main_elements");
        // Positions below that are local to this object shift with it: the ball at local z 0
        // starts at world z 35 and the players, at local z -0.5, at 34.5.
        main.transform.position = new Vector3(0f, 0f, 35f);

        var cameraObject = engine.CreateObject("followcamera", main);
        cameraObject.AddComponent<Camera>().fieldOfView = FollowCameraFieldOfView.BaseDegrees;
        cameraObject.AddComponent<FollowCameraFieldOfView>();
        gc.followcamera = cameraObject;

        var marker = engine.CreateObject("ExpectedPosition", main);
        marker.transform.localPosition = new Vector3(0f, 0.25f, 0f);
        marker.AddComponent<AudioSource>().clip = sounds.Knock;
        gc.expectedposition = marker;

        var ball = engine.CreateObject("BALL", main);
        ball.layer = engine.Layers.NameToLayer("Ball");
        // The ball starts in the left lane, half a unit ahead of the left player, matching
        // PlayerController, which gives the ball at the start to side -1. Height 0.25 is the
        // collider radius 0.5 times the scale 0.5, so the ball just touches the grass; change the
        // three together.
        ball.transform.localPosition = new Vector3(-Lanes.HalfWidth, 0.25f, 0f);
        ball.transform.localScale = new Vector3(0.5f);
        var ballLook = ball.AddComponent<MeshRenderer>();
        ballLook.mesh = Mesh.Primitive(PrimitiveShape.Sphere);
        ballLook.material = PlayLooks.Ball();
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        // With gravity off and the position frozen, physics cannot move the ball until these
        // settings are changed, so scripts place it through its transform.
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePosition;
        body.mass = 0.45f;
        // A separate source per kick clip, with the whistle added last; code that picks sources by
        // position depends on this order.
        foreach (var kick in sounds.Kicks) ball.AddComponent<AudioSource>().clip = kick;
        ball.AddComponent<AudioSource>().clip = sounds.Whistle;
        gc.ball = ball;

        // The side argument (-1 or 1) selects the animator controllers, not the place: Player sets
        // no position, so the lane is set here and must agree with the side.
        var left = FigureBuilder.Player(engine, main, "GoalieLeft", -1, Kit.Home, "left", "Left_Highlight");
        left.Root.transform.localPosition = new Vector3(-Lanes.HalfWidth, 0f, -0.5f);
        var right = FigureBuilder.Player(engine, main, "GoalieRight", 1, Kit.HomeAlt, "right", "Right_Highlight");
        right.Root.transform.localPosition = new Vector3(Lanes.HalfWidth, 0f, -0.5f);
        WirePlayers(gc, left, right);
        // The double has no parent, so it does not travel with main_elements as the left player
        // does. The two scripts refer to each other, which is why both links are made here.
        var stuntDouble = engine.CreateObject("LeftStuntDouble");
        stuntDouble.AddComponent<LeftStuntDouble>().player_left = left.Root;
        left.Root.AddComponent<GoalieLeft>().stuntdouble = stuntDouble;
        gc.leftflag = Flag(engine, left.Root);
        gc.rightflag = Flag(engine, right.Root);
        gc.tapmeter_left = TapMeterObject(engine, left.Root, "tapmeter_left", out gc.tapmeter_left_arrow);
        gc.tapmeter_right = TapMeterObject(engine, right.Root, "tapmeter_right", out gc.tapmeter_right_arrow);

        // These three are created without a parent, at the world origin, and wait inactive until
        // something places them and switches them on.
        gc.ballparticle = Effect(engine, "ballparticle");
        gc.ballparticle_red = Effect(engine, "ballparticle_red");
        gc.ballparticle_blue = Effect(engine, "ballparticle_blue");
        gc.ballparticle.SetActive(false);
        gc.ballparticle_red.SetActive(false);
        gc.ballparticle_blue.SetActive(false);

        // The first pair hangs on the camera, 4 units ahead of it, and moves along with it. The
        // second pair has no parent, so its positions are world positions: z 97 is 2.5 units in
        // front of the goal at 99.5.
        gc.cameraconfettileft = Effect(engine, "cameraconfettileft", cameraObject, new Vector3(-2f, 0.5f, 4f));
        gc.cameraconfettiright = Effect(engine, "cameraconfettiright", cameraObject, new Vector3(2f, 0.5f, 4f));
        gc.confettileft = Effect(engine, "confettileft", null, new Vector3(-6f, 4f, 97f));
        gc.confettiright = Effect(engine, "confettiright", null, new Vector3(6f, 4f, 97f));

        BuildGoal(engine, gc);
        gc.goalkeeper = FigureBuilder.Goalkeeper(engine, null, new Vector3(0f, 0f, 98.8f));
        // Goalkeeper returns only its root, so the hair, which hangs deep down on the head joint,
        // is fetched by the name Hairstyles.FemaleHair gives it. Rename both together.
        gc.goalkeeper.AddComponent<GoalkeeperScript>().female_hair = gc.goalkeeper.FindChild("female_hair");
        gc.balltarget = engine.CreateObject("balltarget");
        gc.failtarget = engine.CreateObject("failtarget");

        // The controller's ball, player, goal and keeper fields are filled by now; a builder moved
        // further up would be handed a controller on which they are still unset.
        HudBuilder.Build(engine, gc);
        LevelSetup.Build(engine, controllerObject, main);
        WeatherBuilder.Build(engine, gc, sounds, stadium);
        PresentationSetup.Attach(engine, gc);
    }

    private static void WirePlayers(GameController gc, PlayerFigure left, PlayerFigure right)
    {
        gc.player_left = left.Root;
        gc.player_right = right.Root;
        gc.player_left_highlight = left.Highlight;
        gc.player_right_highlight = right.Highlight;
        gc.left_highlight_mesh = left.HighlightMesh;
        gc.right_highlight_mesh = right.HighlightMesh;
        gc.left_trail = left.Trail;
        gc.right_trail = right.Trail;
        // The controller's array length sets the count, so right_hair and both figures' lists must
        // be at least as long as left_hair, or indexing throws. Index 0 holds style 1, as the hair
        // objects are numbered from 1.
        for (var k = 0; k < gc.left_hair.Length; k++) (gc.left_hair[k], gc.right_hair[k]) = (left.Hair[k], right.Hair[k]);
    }

    private static UiImage Flag(GameEngine engine, SceneObject player)
    {
        var canvas = engine.CreateObject("flag_canvas", player);
        canvas.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        canvas.AddComponent<Canvas>().mode = CanvasMode.World;
        var flag = engine.CreateObject("flag", canvas);
        flag.AddComponent<UiRect>();
        return flag.AddComponent<UiImage>();
    }

    /// <summary>
    /// The arrow comes back through an out parameter so that the caller can store it directly in a
    /// controller field beside the meter.
    /// </summary>
    private static SceneObject TapMeterObject(GameEngine engine, SceneObject player, string name, out SceneObject? arrowObject)
    {
        var meter = engine.CreateObject(name, player);
        // Low and a little towards the camera, so that the dial sits between the shooter and the goal, hiding neither goal nor keeper.
        meter.transform.localPosition = new Vector3(0f, 2.1f, -0.3f);
        var canvas = meter.AddComponent<Canvas>();
        canvas.mode = CanvasMode.World;
        // In world units the canvas measures 200 × 0.0055 = 1.1 by 120 × 0.0055 = 0.66.
        canvas.WorldSize = new Vector2(200f, 120f);
        canvas.WorldUnitsPerCanvasUnit = 0.0055f;
        meter.AddComponent<UiRect>();
        MeterGauge(engine, meter);
        var arrow = engine.CreateObject(name + "_arrow", meter);
        arrow.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(10f, 100f));
        // Pivoting at the bottom centre makes the arrow swing about its foot, which sits at the
        // hub's point (0, 8), instead of spinning about its middle.
        arrow.GetComponent<UiRect>()!.pivot = new Vector2(0.5f, 0f);
        arrow.AddComponent<UiImage>().color = Color.White;
        arrowObject = arrow;
        meter.AddComponent<TapMeter>().tap_arrow = arrow;
        return meter;
    }

    // The dial behind the arrow: a dark plate and an arc of marks, green framed in white where the shot goes in (±10 degrees).
    private static void MeterGauge(GameEngine engine, SceneObject meter)
    {
        var plate = engine.CreateObject("meter_plate", meter);
        plate.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(236f, 130f));
        var plateImage = plate.AddComponent<UiImage>();
        plateImage.color = PlayLooks.MeterPlate;
        plateImage.cornerRadius = 24f;
        // Gives 17 marks, of which the five from -10 to 10 form the on-target band. If the angle
        // that counts as a goal changes, this band must change too.
        for (var angle = -40; angle <= 40; angle += 5)
        {
            var mark = engine.CreateObject("meter_mark", meter);
            // The pivot is a fraction of the mark's height, so -3.6 × 22 puts the turning point
            // 79.2 below its lower edge. The marks thus lie 79 to 101 units from the hub, where
            // the tip of the 100-unit arrow passes.
            var rect = mark.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(14f, 22f));
            // A pivot far below the mark puts it on an arc around the arrow's hub when turned.
            rect.pivot = new Vector2(0.5f, -3.6f);
            mark.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var markImage = mark.AddComponent<UiImage>();
            if (Math.Abs(angle) <= 10)
            {
                // Framed in white as well as green: the band reads without its colour (red and green look alike to many).
                markImage.sprite = new Sprite(GameLooks.OnTargetMark);
                markImage.color = Color.White;
            }
            else markImage.color = PlayLooks.MeterOffTarget;
        }
        var hub = engine.CreateObject("meter_hub", meter);
        hub.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(26f, 26f));
        var hubImage = hub.AddComponent<UiImage>();
        hubImage.color = Color.White;
        // Half of the 26-unit side, which rounds the square into a disc.
        hubImage.cornerRadius = 13f;
    }

    private static SceneObject Effect(GameEngine engine, string name, SceneObject? parent = null, Vector3 at = default)
    {
        var o = engine.CreateObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<ParticleSystem>();
        return o;
    }

    private static void BuildGoal(GameEngine engine, GameController gc)
    {
        var goal = engine.CreateObject("goal");
        goal.transform.position = new Vector3(0f, 0f, 99.5f);
        // The controller's clip moves the child called "net" by name, so that child must stay
        // directly below this object.
        goal.AddComponent<Engine.Animation.Animator>().controller = BuiltOnce.Get(engine, "controller goal net", FigureBuilder.GoalNetController);
        gc.goal = goal;
        var frame = engine.CreateObject("goal_composite", goal);
        // Kinematic, so a shot that hits a bar does not push the frame away.
        frame.AddComponent<Rigidbody>().isKinematic = true;
        var white = PlayLooks.GoalFrame();
        Bar(engine, frame, "post_left", new Vector3(-3.05f, 1.8f, 0f), new Vector3(0.15f, 3.6f, 0.15f), white);
        Bar(engine, frame, "post_right", new Vector3(3.05f, 1.8f, 0f), new Vector3(0.15f, 3.6f, 0.15f), white);
        // The length is the 6.1 between the post centres plus one post width of 0.15, so the bar
        // ends flush with the posts' outer faces.
        Bar(engine, frame, "crossbar", new Vector3(0f, 3.6f, 0f), new Vector3(6.25f, 0.15f, 0.15f), white);
        gc.goal_composite = frame;
        gc.goalweb = PlayLooks.GoalNet();
        var net = engine.CreateObject("net", goal);
        // This rest position and scale are repeated in FigureBuilder.GoalNetController, whose keys
        // are absolute. Changed here alone, the net would jump as the ripple starts. At the
        // ripple's peak z goes from 1.4 to 1.95 and the depth from 0.05 to 0.2.
        net.transform.localPosition = new Vector3(0f, 1.8f, 1.4f);
        net.transform.localScale = new Vector3(6.1f, 3.6f, 0.05f);
        net.AddComponent<MeshRenderer>().material = gc.goalweb;
        // The net holds a scored ball: without it the ball the goal frees rolls on out of the stadium and the picture.
        Catch(engine, goal, "net_back", new Vector3(0f, 1.8f, 1.6f), new Vector3(6.1f, 3.6f, 0.3f));
        // The sides reach from z -0.15 to 1.75, as far back as the rear box, and the roof's 6.6
        // width covers both of their outer faces at ±3.3, leaving no gap at the corners.
        Catch(engine, goal, "net_left", new Vector3(-3.2f, 1.8f, 0.8f), new Vector3(0.2f, 3.6f, 1.9f));
        Catch(engine, goal, "net_right", new Vector3(3.2f, 1.8f, 0.8f), new Vector3(0.2f, 3.6f, 1.9f));
        Catch(engine, goal, "net_roof", new Vector3(0f, 3.7f, 0.8f), new Vector3(6.6f, 0.2f, 1.9f));
    }

    /// <summary>
    /// Adds a collider and no renderer, so the box stops the ball unseen. It hangs on the goal and
    /// not on the net, and so stays still while the net ripples.
    /// </summary>
    private static void Catch(GameEngine engine, SceneObject goal, string name, Vector3 at, Vector3 size)
    {
        var o = engine.CreateObject(name, goal);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        o.AddComponent<BoxCollider>();
    }

    private static void Bar(GameEngine engine, SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = engine.CreateObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        o.AddComponent<MeshRenderer>().material = material;
        o.AddComponent<BoxCollider>();
    }
}
