/*
 * Builds the backdrop beyond the stands as one mesh of flat upright panels standing on y = 0.
 * Static runs Buildings only when the mesh is not yet kept, so the random sequence must start from
 * the same seed each load.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>Hills and a town beyond the stands.</summary>
internal static class SkylineBuilder
{
    public static void Skyline(GameEngine engine, Random random, StadiumParts parts) =>
        parts.Backdrop = Static(engine, "backdrop_1", () => Buildings(random), StadiumLooks.Skyline());

    private static MeshBuilder Buildings(Random random)
    {
        var m = new MeshBuilder();
        // Hills and a town beyond the stands, seen past the goal end and over the side stands.
        var hill = StadiumLooks.Hill;
        var town = StadiumLooks.Town;
        for (var x = -180f; x < 180f; x += 30f)
        {
            var h = 10f + (float)random.NextDouble() * 14f;
            // Panels 34 wide at a spacing of 30 overlap by 4, so the hills form an unbroken ridge
            // behind the town.
            Panel(m, new Vector3(x + 15f, h * 0.5f, 240f), Vector3.UnitX, Vector3.UnitY, 34f, h, hill);
        }
        for (var x = -120f; x < 120f; x += 7f)
        {
            var h = 6f + (float)random.NextDouble() * 18f;
            // Height, depth and colour are drawn in that order; reordering them changes every
            // later building.
            Panel(m, new Vector3(x, h * 0.5f, 205f + (float)random.NextDouble() * 10f), Vector3.UnitX, Vector3.UnitY, 5.5f, h, town[random.Next(town.Count)]);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var z = 40f; z < 220f; z += 9f)
            {
                var h = 8f + (float)random.NextDouble() * 14f;
                // Right as seen from the pitch: looking towards -x it is +z, so both rows face
                // inwards.
                var faceRight = side < 0f ? Vector3.UnitZ : -Vector3.UnitZ;
                Panel(m, new Vector3(side * 95f, h * 0.5f, z), faceRight, Vector3.UnitY, 7.5f, h, town[random.Next(town.Count)]);
            }
        }
        return m;
    }
}
