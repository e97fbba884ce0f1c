using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Scenes;

/// <summary>
/// The stadium: a striped pitch with its lines, three tiered stands full of spectators, floodlight towers,
/// advertising boards, the scoreboard behind the goal, a skyline, the sky and the lights. Static geometry is merged
/// into a few custom meshes (one per stand, one for the crowd of each stand, one for all lines), because the
/// software renderer pays per draw call and per triangle. Objects the weather switches carry the names it expects.
/// </summary>
public static class StadiumBuilder
{
    /// <summary>x of the touchlines.</summary>
    public const float TouchlineX = 18f;

    /// <summary>z of the goal line at the goal end; the goal stands just behind it.</summary>
    public const float GoalLineZ = 99f;

    /// <summary>z of the goal line at the far end, behind the longest level's start.</summary>
    public const float FarLineZ = -50f;

    private const float GrassHalfWidth = 28f;
    private const float GrassBackZ = -62f;
    private const float GrassFrontZ = 110f;
    private const float LineY = 0.03f;
    private const float LineWidth = 0.22f;

    /// <summary>Animated spectators in the front rows behind the goal; the bulk of the crowd is one static mesh per stand.</summary>
    public const int AnimatedSpectators = 16;

    private static readonly Color[] ShirtColors =
    [
        Color.FromBytes(220, 40, 50), Color.FromBytes(230, 60, 60), Color.FromBytes(30, 80, 200), Color.FromBytes(40, 100, 220),
        Color.FromBytes(245, 245, 245), Color.FromBytes(250, 210, 40), Color.FromBytes(30, 30, 40), Color.FromBytes(60, 170, 80),
        Color.FromBytes(240, 130, 30), Color.FromBytes(120, 60, 160), Color.FromBytes(200, 200, 210), Color.FromBytes(220, 40, 50),
    ];

    private static readonly Color[] SkinColors =
    [
        Color.FromBytes(240, 200, 165), Color.FromBytes(225, 180, 140), Color.FromBytes(180, 130, 95), Color.FromBytes(120, 80, 55),
        Color.FromBytes(250, 215, 180),
    ];

    /// <summary>Builds the stadium's objects; the scoreboard's component goes on <paramref name="controllerObject"/> ("GoalieController").</summary>
    public static void Build(GameEngine engine, SceneObject controllerObject)
    {
        // A fixed local sequence: the crowd looks the same every load and the engine's random draws stay the match's own.
        var random = new Random(20240611);
        var board = controllerObject.AddComponent<ScoreboardController>();

        Sky(engine);
        Lights(engine);
        Pitch(engine);
        Lines(engine);
        Stands(engine, random);
        Floodlights(engine);
        AdvertisingBoards(engine);
        Skyline(engine, random);
        Scoreboard(engine, board);
        Spectators(engine, random);
    }

    private static void Sky(GameEngine engine)
    {
        engine.Render.skybox = new Material("default_skybox", new Color(0.2f, 0.44f, 0.86f)) { secondaryColor = new Color(0.74f, 0.85f, 0.96f), unlit = true };
        engine.Render.ambientLight = new Color(0.52f, 0.55f, 0.62f);
        engine.Render.fogColor = new Color(0.72f, 0.82f, 0.94f);
        engine.Render.fogStart = 90f;
        engine.Render.fogEnd = 320f;
    }

    private static void Lights(GameEngine engine)
    {
        Sun(engine, "light_1", 1.05f, new Color(1f, 0.96f, 0.88f), new Vector3(52f, -35f, 0f));
        // Soft fills so that faces turned from the sun are not black: the stands' floodlights in daylight.
        Sun(engine, "light_2", 0.25f, new Color(0.85f, 0.9f, 1f), new Vector3(35f, 120f, 0f));
        Sun(engine, "light_3", 0.2f, new Color(0.85f, 0.9f, 1f), new Vector3(35f, -140f, 0f));
        Sun(engine, "night_light", 0.9f, new Color(0.8f, 0.85f, 1f), new Vector3(70f, 10f, 0f)).SetActive(false);
    }

    private static SceneObject Sun(GameEngine engine, string name, float intensity, Color color, Vector3 euler)
    {
        var o = engine.CreateObject(name);
        var light = o.AddComponent<Light>();
        light.intensity = intensity;
        light.color = color;
        o.transform.rotation = EulerMath.FromEuler(euler);
        return o;
    }

    private static void Pitch(GameEngine engine)
    {
        var length = GrassFrontZ - GrassBackZ;
        var centre = new Vector3(0f, -0.5f, (GrassFrontZ + GrassBackZ) * 0.5f);
        var scale = new Vector3(GrassHalfWidth * 2f, 1f, length);

        var pitch = engine.CreateObject("ground_normal");
        pitch.transform.position = centre;
        pitch.transform.localScale = scale;
        pitch.AddComponent<MeshRenderer>().material = new Material("pitch", new Color(0.27f, 0.62f, 0.25f), "pitch_stripes")
        {
            secondaryColor = new Color(0.22f, 0.53f, 0.21f),
            // One stripe pair every 10 units along the pitch.
            mainTextureScale = new Vector2(1f, length / 10f),
        };
        pitch.AddComponent<BoxCollider>();

        var snow = engine.CreateObject("ground_snow");
        snow.transform.position = centre;
        snow.transform.localScale = scale;
        snow.AddComponent<MeshRenderer>().material = new Material("pitch_snow", new Color(0.9f, 0.93f, 0.97f), "pitch_stripes")
        {
            secondaryColor = new Color(0.83f, 0.87f, 0.93f),
            mainTextureScale = new Vector2(1f, length / 10f),
        };
        snow.AddComponent<BoxCollider>();
        snow.SetActive(false);
    }

    private static void Lines(GameEngine engine)
    {
        var lines = PitchLines(Color.White);
        Static(engine, "whitelines_normal", lines, new Material("whitelines", Color.White) { unlit = true });
        var snowLines = Static(engine, "whitelines_snow", PitchLines(new Color(0.55f, 0.6f, 0.7f)), new Material("whitelines_snow", Color.White) { unlit = true });
        snowLines.SetActive(false);
    }

    private static MeshBuilder PitchLines(Color white)
    {
        var m = new MeshBuilder();
        var x = TouchlineX;
        Strip(m, new(-x, FarLineZ), new(-x, GoalLineZ), white);
        Strip(m, new(x, FarLineZ), new(x, GoalLineZ), white);
        Strip(m, new(-x - LineWidth / 2f, GoalLineZ), new(x + LineWidth / 2f, GoalLineZ), white);
        Strip(m, new(-x - LineWidth / 2f, FarLineZ), new(x + LineWidth / 2f, FarLineZ), white);

        var half = (GoalLineZ + FarLineZ) * 0.5f;
        Strip(m, new(-x, half), new(x, half), white);
        m.GroundArc(new Vector2(0f, half), 6f, 0f, 360f, 40, LineWidth, LineY, white);
        m.GroundDisc(new Vector2(0f, half), 0.3f, 10, LineY, white);

        End(m, GoalLineZ, -1f, white);
        End(m, FarLineZ, 1f, white);

        // Corner arcs.
        m.GroundArc(new Vector2(-x, GoalLineZ), 1f, 90f, 180f, 6, LineWidth, LineY, white);
        m.GroundArc(new Vector2(x, GoalLineZ), 1f, 180f, 270f, 6, LineWidth, LineY, white);
        m.GroundArc(new Vector2(-x, FarLineZ), 1f, 0f, 90f, 6, LineWidth, LineY, white);
        m.GroundArc(new Vector2(x, FarLineZ), 1f, 270f, 360f, 6, LineWidth, LineY, white);
        return m;

        // The markings of one end: penalty box, goal area, spot and arc; dir is the way into the pitch (−1 at the goal end).
        static void End(MeshBuilder m, float line, float dir, Color white)
        {
            const float boxHalf = 11f, boxDepth = 10f, areaHalf = 5.5f, areaDepth = 3.5f, spot = 7f, arc = 6f;
            var boxEdge = line + dir * boxDepth;
            Strip(m, new(-boxHalf, line), new(-boxHalf, boxEdge), white);
            Strip(m, new(boxHalf, line), new(boxHalf, boxEdge), white);
            Strip(m, new(-boxHalf - LineWidth / 2f, boxEdge), new(boxHalf + LineWidth / 2f, boxEdge), white);
            var areaEdge = line + dir * areaDepth;
            Strip(m, new(-areaHalf, line), new(-areaHalf, areaEdge), white);
            Strip(m, new(areaHalf, line), new(areaHalf, areaEdge), white);
            Strip(m, new(-areaHalf - LineWidth / 2f, areaEdge), new(areaHalf + LineWidth / 2f, areaEdge), white);
            var spotZ = line + dir * spot;
            m.GroundDisc(new Vector2(0f, spotZ), 0.25f, 8, LineY, white);
            // The part of the arc outside the box: cos θ = (box edge − spot) / radius.
            var open = MathF.Acos((boxDepth - spot) / arc) * 180f / MathF.PI;
            var from = dir < 0f ? 180f - open : -open;
            var to = dir < 0f ? 180f + open : open;
            m.GroundArc(new Vector2(0f, spotZ), arc, from, to, 12, LineWidth, LineY, white);
        }
    }

    private static void Strip(MeshBuilder m, Vector2 from, Vector2 to, Color c) => m.GroundStrip(from, to, LineWidth, LineY, c);

    /// <summary>Stand geometry: rows of steps rising away from the pitch. Across is the distance from the pitch edge.</summary>
    private readonly record struct StandShape(int Rows, float StepDepth, float StepRise, float FrontHeight);

    private static readonly StandShape SideStand = new(9, 1.15f, 0.62f, 1.4f);
    private static readonly StandShape EndStand = new(12, 1.1f, 0.68f, 1.4f);
    private const float SideStandX = 27.5f;
    private const float EndStandZ = 108.5f;
    private const float CrowdFromZ = 20f;

    private static void Stands(GameEngine engine, Random random)
    {
        var seatA = Color.FromBytes(40, 70, 150);
        var seatB = Color.FromBytes(55, 90, 175);
        var concrete = Color.FromBytes(150, 150, 158);
        var standMaterial = new Material("stand", Color.White);
        var crowdMaterial = new Material("crowd", Color.White);
        var roofMaterial = new Material("stand_roof", Color.White);

        // Side stands run the length of the grass; a stand's "across" axis points away from the pitch.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "left" : "right";
            // Mirrored stands run the other way along, so that each stand's frame keeps the world's handedness.
            var across = new Vector3(side, 0f, 0f);
            var along = new Vector3(0f, 0f, side);
            var origin = new Vector3(side * SideStandX, 0f, side > 0f ? GrassBackZ : GrassFrontZ);
            var length = GrassFrontZ - GrassBackZ;
            Static(engine, $"tribune_{name}", StandMesh(SideStand, origin, across, along, length, seatA, seatB, concrete), standMaterial);
            Static(engine, $"crowd_{name}", CrowdMesh(SideStand, origin, across, along, length, random, 1.05f, 0.18f), crowdMaterial);
            Static(engine, $"{name}_tribune_cover", RoofMesh(SideStand, origin, across, along, length), roofMaterial);
        }

        {
            var across = Vector3.UnitZ;
            var along = -Vector3.UnitX;
            var width = (SideStandX + SideStand.Rows * SideStand.StepDepth + 1.5f) * 2f;
            var origin = new Vector3(width * 0.5f, 0f, EndStandZ);
            Static(engine, "tribune_back", StandMesh(EndStand, origin, across, along, width, seatA, seatB, concrete), standMaterial);
            Static(engine, "crowd_back", CrowdMesh(EndStand, origin, across, along, width, random, 0.95f, 0.1f, skipFrontRowsNearMiddle: true), crowdMaterial);
            Static(engine, "back_tribune_cover", RoofMesh(EndStand, origin, across, along, width), roofMaterial);
        }
    }

    /// <summary>
    /// One stand as boxes in its own frame: <paramref name="origin"/> is the front corner at the pitch edge, rows climb
    /// along <paramref name="across"/> and run <paramref name="length"/> along <paramref name="along"/>, which must be
    /// chosen so that cross(along, across) points up (the faces' windings rely on it).
    /// </summary>
    private static MeshBuilder StandMesh(StandShape s, Vector3 origin, Vector3 across, Vector3 along, float length, Color seatA, Color seatB, Color concrete)
    {
        var m = new MeshBuilder { Placement = Frame(origin, across, along) };
        // Stand frame: x = across (away from the pitch), y up, z = along; the pitch lies at x < 0.
        m.Box(new Vector3(0.25f, s.FrontHeight * 0.5f, length * 0.5f), new Vector3(0.5f, s.FrontHeight, length), concrete, BoxFaces.Top | BoxFaces.Left, top: Color.FromBytes(200, 200, 205));
        for (var row = 0; row < s.Rows; row++)
        {
            var x0 = 0.5f + row * s.StepDepth;
            var top = s.FrontHeight + row * s.StepRise;
            var seat = row % 2 == 0 ? seatA : seatB;
            m.Box(new Vector3(x0 + s.StepDepth * 0.5f, top * 0.5f, length * 0.5f), new Vector3(s.StepDepth, top, length), seat.Scaled(0.75f), BoxFaces.Top | BoxFaces.Left, top: seat);
        }
        var backX = 0.5f + s.Rows * s.StepDepth;
        var wallHeight = s.FrontHeight + s.Rows * s.StepRise + 2.2f;
        m.Box(new Vector3(backX + 0.5f, wallHeight * 0.5f, length * 0.5f), new Vector3(1f, wallHeight, length), concrete, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right);
        // Gangways: lighter stripes across the rows every 12 units.
        for (var z = 6f; z < length - 3f; z += 12f)
        {
            for (var row = 0; row < s.Rows; row++)
            {
                var x0 = 0.5f + row * s.StepDepth;
                var top = s.FrontHeight + row * s.StepRise;
                m.Box(new Vector3(x0 + s.StepDepth * 0.5f, top + 0.01f, z), new Vector3(s.StepDepth, 0.02f, 1f), concrete, BoxFaces.Top);
            }
        }
        return m;
    }

    private static MeshBuilder CrowdMesh(StandShape s, Vector3 origin, Vector3 across, Vector3 along, float length, Random random, float spacing, float emptyChance, bool skipFrontRowsNearMiddle = false)
    {
        var m = new MeshBuilder { Placement = Frame(origin, across, along) };
        // The camera looks up the pitch from z −33 at the farthest and sees the side stands only some 55 units ahead of
        // it, so their seats nearer the far end are never in view.
        var startAlong = along.Z > 0f ? CrowdFromZ - origin.Z : 0f;
        var endAlong = along.Z < 0f ? origin.Z - CrowdFromZ : length;
        for (var row = 0; row < s.Rows; row++)
        {
            var x = 0.5f + row * s.StepDepth + s.StepDepth * 0.55f;
            var seatTop = s.FrontHeight + row * s.StepRise;
            for (var z = startAlong + spacing * 0.5f; z < endAlong; z += spacing)
            {
                if (random.NextDouble() < emptyChance) continue;
                // The animated spectators stand in the first rows right behind the goal.
                if (skipFrontRowsNearMiddle && row < 2 && MathF.Abs(z - length * 0.5f) < AnimatedSpectators * 0.6f) continue;
                var shirt = ShirtColors[random.Next(ShirtColors.Length)];
                var skin = SkinColors[random.Next(SkinColors.Length)];
                var jitter = (float)random.NextDouble() * 0.25f;
                var bodyHeight = 0.65f + jitter;
                var zz = z + ((float)random.NextDouble() - 0.5f) * 0.2f;
                // Only what the pitch sees at a glance, six triangles a head: the body's front and top, the face.
                m.Box(new Vector3(x, seatTop + bodyHeight * 0.5f, zz), new Vector3(0.42f, bodyHeight, 0.55f), shirt, BoxFaces.Top | BoxFaces.Left, top: shirt.Scaled(1.08f));
                m.Box(new Vector3(x, seatTop + bodyHeight + 0.17f, zz), new Vector3(0.3f, 0.32f, 0.3f), skin, BoxFaces.Left);
            }
        }
        return m;
    }

    private static MeshBuilder RoofMesh(StandShape s, Vector3 origin, Vector3 across, Vector3 along, float length)
    {
        var m = new MeshBuilder { Placement = Frame(origin, across, along) };
        var depth = s.Rows * s.StepDepth;
        var height = s.FrontHeight + s.Rows * s.StepRise + 4.2f;
        var steel = Color.FromBytes(215, 218, 225);
        m.Box(new Vector3(0.5f + depth * 0.62f, height, length * 0.5f), new Vector3(depth * 0.8f, 0.35f, length), steel, BoxFaces.Top | BoxFaces.Bottom | BoxFaces.Left, top: Color.FromBytes(190, 195, 205));
        // Columns holding the roof's front edge.
        for (var z = 10f; z < length; z += 20f)
            m.Box(new Vector3(0.5f + depth * 0.26f, height * 0.5f + 2f, z), new Vector3(0.25f, height - 4f, 0.25f), steel, BoxFaces.Left | BoxFaces.Front | BoxFaces.Back);
        return m;
    }

    private static void Floodlights(GameEngine engine)
    {
        var structure = new MeshBuilder();
        var lamps = new MeshBuilder();
        var grey = Color.FromBytes(120, 124, 132);
        var lampColor = new Color(1f, 0.98f, 0.86f);
        foreach (var (x, z) in new[] { (-40f, 114f), (40f, 114f), (-42f, 40f), (42f, 40f), (-42f, -30f), (42f, -30f) })
        {
            const float height = 30f;
            structure.Box(new Vector3(x, height * 0.5f, z), new Vector3(0.9f, height, 0.9f), grey, BoxFaces.All & ~BoxFaces.Bottom);
            // The lamp head faces the centre of the pitch, tilted down.
            var yaw = MathF.Atan2(-x, 40f - z);
            var tilt = EulerMath.FromEuler(25f, yaw * 180f / MathF.PI, 0f);
            var place = Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(x, height + 1.5f, z);
            structure.Placement = place;
            structure.Box(new Vector3(0f, 0f, -0.2f), new Vector3(6.4f, 3.6f, 0.5f), grey.Scaled(0.7f));
            structure.Placement = Matrix4x4.Identity;
            lamps.Placement = place;
            for (var r = 0; r < 3; r++)
                for (var c = 0; c < 5; c++)
                    lamps.Box(new Vector3(-2.4f + c * 1.2f, -1.1f + r * 1.1f, 0.06f), new Vector3(1f, 0.9f, 0.1f), lampColor, BoxFaces.Front);
            lamps.Placement = Matrix4x4.Identity;
        }
        Static(engine, "floodlight_towers", structure, new Material("floodlight_towers", Color.White));
        Static(engine, "floodlight_lamps", lamps, new Material("floodlight_lamps", Color.White) { unlit = true, emission = new Color(1f, 1f, 0.9f) });
    }

    private static void AdvertisingBoards(GameEngine engine)
    {
        var m = new MeshBuilder();
        (Color back, Color logo)[] brands =
        [
            (Color.FromBytes(210, 30, 45), Color.White), (Color.FromBytes(20, 60, 170), Color.FromBytes(255, 215, 40)),
            (Color.FromBytes(250, 200, 30), Color.FromBytes(30, 30, 40)), (Color.FromBytes(20, 140, 70), Color.White),
            (Color.FromBytes(30, 30, 40), Color.FromBytes(240, 90, 30)), (Color.FromBytes(245, 245, 245), Color.FromBytes(200, 20, 40)),
        ];
        const float height = 1.0f, segment = 7f, boardX = 21f, boardZ = 104.5f;
        var brand = 0;
        // Along both touchlines, facing the pitch.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var z = FarLineZ - 4f; z < boardZ - 0.5f; z += segment)
            {
                var (back, logo) = brands[brand++ % brands.Length];
                var len = MathF.Min(segment - 0.1f, boardZ - 0.5f - z);
                var faces = side < 0f ? BoxFaces.Right : BoxFaces.Left;
                m.Box(new Vector3(side * boardX, height * 0.5f, z + len * 0.5f), new Vector3(0.2f, height, len), back, faces | BoxFaces.Top, top: Color.FromBytes(40, 40, 45));
                Logo(m, new Vector3(side * (boardX - 0.11f), height * 0.5f, z + len * 0.5f), side < 0f ? Vector3.UnitZ : -Vector3.UnitZ, len, logo);
            }
        }
        // Behind the goal, facing down the pitch.
        for (var x = -boardX; x < boardX - 0.5f; x += segment)
        {
            var (back, logo) = brands[brand++ % brands.Length];
            var len = MathF.Min(segment - 0.1f, boardX - x);
            m.Box(new Vector3(x + len * 0.5f, height * 0.5f, boardZ), new Vector3(len, height, 0.2f), back, BoxFaces.Back | BoxFaces.Top, top: Color.FromBytes(40, 40, 45));
            Logo(m, new Vector3(x + len * 0.5f, height * 0.5f, boardZ - 0.11f), Vector3.UnitX, len, logo);
        }
        Static(engine, "advertising_boards", m, new Material("advertising_boards", Color.White) { unlit = true });

        // A brand's mark: a bar of "lettering" with a square emblem, on the board's face.
        static void Logo(MeshBuilder m, Vector3 centre, Vector3 right, float length, Color color)
        {
            var up = Vector3.UnitY;
            var w = length * 0.5f;
            Panel(m, centre + right * (length * 0.08f), right, up, w, 0.32f, color);
            Panel(m, centre - right * (w * 0.5f + 0.45f), right, up, 0.55f, 0.55f, color);
        }
    }

    /// <summary>A flat panel centred on <paramref name="c"/>, facing the viewer for whom <paramref name="right"/> is right and <paramref name="up"/> is up.</summary>
    private static void Panel(MeshBuilder m, Vector3 c, Vector3 right, Vector3 up, float width, float height, Color color)
    {
        var u = right * (width * 0.5f);
        var v = up * (height * 0.5f);
        m.Quad(c - u - v, c - u + v, c + u + v, c + u - v, color);
    }

    private static void Skyline(GameEngine engine, Random random)
    {
        var m = new MeshBuilder();
        // Hills and a town beyond the stands, seen past the goal end and over the side stands.
        var hill = Color.FromBytes(120, 160, 130);
        var town = new[] { Color.FromBytes(170, 175, 190), Color.FromBytes(150, 160, 180), Color.FromBytes(190, 190, 200), Color.FromBytes(140, 150, 165) };
        for (var x = -180f; x < 180f; x += 30f)
        {
            var h = 10f + (float)random.NextDouble() * 14f;
            Panel(m, new Vector3(x + 15f, h * 0.5f, 240f), Vector3.UnitX, Vector3.UnitY, 34f, h, hill);
        }
        for (var x = -120f; x < 120f; x += 7f)
        {
            var h = 6f + (float)random.NextDouble() * 18f;
            Panel(m, new Vector3(x, h * 0.5f, 205f + (float)random.NextDouble() * 10f), Vector3.UnitX, Vector3.UnitY, 5.5f, h, town[random.Next(town.Length)]);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var z = 40f; z < 220f; z += 9f)
            {
                var h = 8f + (float)random.NextDouble() * 14f;
                var faceRight = side < 0f ? Vector3.UnitZ : -Vector3.UnitZ;
                Panel(m, new Vector3(side * 95f, h * 0.5f, z), faceRight, Vector3.UnitY, 7.5f, h, town[random.Next(town.Length)]);
            }
        }
        Static(engine, "backdrop_1", m, new Material("backdrop", Color.White) { unlit = true });
    }

    private static void Scoreboard(GameEngine engine, ScoreboardController board)
    {
        // Mounted on the front edge of the roof behind the goal, above the heads of the front rows.
        var root = engine.CreateObject("scoreboard");
        root.transform.position = new Vector3(0f, 0f, EndStandZ + 1.6f);
        var pole = engine.CreateObject("scoreboard_pole", root);

        var frame = new MeshBuilder();
        var dark = Color.FromBytes(35, 38, 45);
        var y = EndStand.FrontHeight + EndStand.Rows * EndStand.StepRise + 3.4f;
        frame.Box(new Vector3(0f, y, 0.4f), new Vector3(15f, 6.2f, 0.8f), dark, BoxFaces.All & ~BoxFaces.Bottom);
        frame.Box(new Vector3(0f, y, -0.02f), new Vector3(14.2f, 5.4f, 0.05f), Color.FromBytes(10, 10, 14), BoxFaces.Back);
        Static(engine, "scoreboard_frame", frame, new Material("scoreboard_frame", Color.White), pole);

        var canvasObject = engine.CreateObject("scoreboard_canvas", pole);
        canvasObject.transform.localPosition = new Vector3(0f, y, -0.1f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(1400f, 520f);
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        canvasObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, canvas.WorldSize);

        var amber = new Color(1f, 0.78f, 0.2f);
        WorldText(engine, canvasObject, "scoreboard_title", new Vector2(0.5f, 0.84f), new Vector2(1300f, 110f), "TWIN STRIKERS", 90f, Color.White);
        WorldText(engine, canvasObject, "team_left", new Vector2(0.22f, 0.62f), new Vector2(500f, 90f), "HOME", 80f, Color.White);
        WorldText(engine, canvasObject, "team_right", new Vector2(0.78f, 0.62f), new Vector2(500f, 90f), "AWAY", 80f, Color.White);
        board.score_left = WorldText(engine, canvasObject, "score_left", new Vector2(0.22f, 0.3f), new Vector2(460f, 260f), "00", 250f, amber);
        board.score_right = WorldText(engine, canvasObject, "score_right", new Vector2(0.78f, 0.3f), new Vector2(460f, 260f), "00", 250f, amber);
        WorldText(engine, canvasObject, "score_divider", new Vector2(0.5f, 0.3f), new Vector2(160f, 260f), "-", 220f, amber);
        board.goal_text = WorldText(engine, canvasObject, "goal_text", new Vector2(0.5f, 0.3f), new Vector2(1300f, 280f), "GOAL!", 260f, new Color(1f, 0.35f, 0.2f));

        var fireworks = engine.CreateObject("scoreboard_fireworks", pole);
        // Just above and beside the board, where the camera's view of the goal still reaches.
        fireworks.transform.localPosition = new Vector3(0f, y + 3.8f, -0.5f);
        ParticleLooks.Fireworks(fireworks.AddComponent<ParticleSystem>(), new Color(1f, 0.85f, 0.2f), new Color(1f, 0.3f, 0.2f), 0f);
        foreach (var (x, offset) in new[] { (-9.5f, 0.25f), (9.5f, 0.5f) })
        {
            var burst = engine.CreateObject("scoreboard_fireworks_burst", fireworks);
            burst.transform.localPosition = new Vector3(x, -3.3f, 0f);
            ParticleLooks.Fireworks(burst.AddComponent<ParticleSystem>(), new Color(0.3f, 0.7f, 1f), new Color(1f, 1f, 1f), offset);
        }
        board.scoreboard_fireworks = fireworks;
    }

    private static UiText WorldText(GameEngine engine, SceneObject canvas, string name, Vector2 anchor, Vector2 size, string text, float fontSize, Color color)
    {
        var o = engine.CreateObject(name, canvas);
        o.AddComponent<UiRect>().Place(anchor, Vector2.Zero, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.outline = false;
        return label;
    }

    /// <summary>Figures in the front rows behind the goal that idle at their own pace and jump up at the goal.</summary>
    private static void Spectators(GameEngine engine, Random random)
    {
        var parent = engine.CreateObject("cheering_crowd");
        // Shared materials: the renderer batches the figures' parts by look.
        var shirts = new Dictionary<Color, Material>();
        var skins = new Dictionary<Color, Material>();
        var perRow = AnimatedSpectators / 2;
        for (var i = 0; i < AnimatedSpectators; i++)
        {
            var row = i % 2;
            var x = (i / 2 - (perRow - 1) * 0.5f) * 1.9f + row * 0.5f;
            var seatTop = EndStand.FrontHeight + row * EndStand.StepRise;
            var z = EndStandZ + 0.5f + row * EndStand.StepDepth + EndStand.StepDepth * 0.55f;
            var shirt = Shared(shirts, ShirtColors[random.Next(ShirtColors.Length)], "spectator_shirt");
            var skin = Shared(skins, SkinColors[random.Next(SkinColors.Length)], "spectator_skin");
            var figure = Figures.FigureBuilder.Spectator(engine, parent, new Vector3(x, seatTop, z), shirt, skin);
            // Figures face +z of their root; these face down the pitch.
            figure.transform.localRotation = EulerMath.FromEuler(0f, 180f, 0f);
            figure.AddComponent<CheeringCrowd>();
        }

        static Material Shared(Dictionary<Color, Material> cache, Color color, string name)
        {
            if (!cache.TryGetValue(color, out var m)) cache[color] = m = new Material(name, color);
            return m;
        }
    }

    private static SceneObject Static(GameEngine engine, string name, MeshBuilder geometry, Material material, SceneObject? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.mesh = geometry.Build();
        renderer.material = material;
        return o;
    }

    /// <summary>The matrix from a stand's frame (x across, y up, z along) to the world, placed at <paramref name="origin"/>.</summary>
    private static Matrix4x4 Frame(Vector3 origin, Vector3 across, Vector3 along) =>
        new(across.X, across.Y, across.Z, 0f,
            0f, 1f, 0f, 0f,
            along.X, along.Y, along.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
}
