using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Presentation;
using static TwinStrikers.Game.Scenes.Stadium.StandBuilder;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The crowd: the static spectators of each stand, one mesh a stand, and the animated ones behind the goal.</summary>
internal static class CrowdBuilder
{
    /// <summary>Animated spectators in the front rows behind the goal; the bulk of the crowd is one static mesh per stand.</summary>
    public const int AnimatedSpectators = 16;

    public static MeshBuilder CrowdMesh(StandShape s, Vector3 origin, Vector3 across, Vector3 along, float length, Random random, float spacing, float emptyChance, bool skipFrontRowsNearMiddle = false)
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
                var shirt = CrowdLooks.Shirts[random.Next(CrowdLooks.Shirts.Count)];
                var skin = CrowdLooks.Skins[random.Next(CrowdLooks.Skins.Count)];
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

    /// <summary>Figures in the front rows behind the goal that idle at their own pace and jump up at the goal.</summary>
    public static void Spectators(GameEngine engine, Random random)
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
            var shirt = Shared(shirts, CrowdLooks.Shirts[random.Next(CrowdLooks.Shirts.Count)], "spectator_shirt");
            var skin = Shared(skins, CrowdLooks.Skins[random.Next(CrowdLooks.Skins.Count)], "spectator_skin");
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
}
