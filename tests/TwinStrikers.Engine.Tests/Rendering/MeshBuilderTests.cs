/*
 * Builds small meshes with MeshBuilder and examines the result: a box has only the faces asked
 * for, with normals pointing outwards, and Placement applies to geometry added after it is set.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    [Theory]
    [InlineData(BoxFaces.All, 6)]
    [InlineData(BoxFaces.Top | BoxFaces.Left, 2)]
    [InlineData(BoxFaces.Front, 1)]
    public void ABoxHasTheFacesAskedForEachFacingOutwards(BoxFaces faces, int count)
    {
        var m = new MeshBuilder();
        var centre = new Vector3(1f, 2f, 3f);
        m.Box(centre, new Vector3(2f, 2f, 2f), Color.White, faces);
        var mesh = m.Build();

        // Each face is two triangles, so a full box has 12.
        Assert.Equal(count * 2, m.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // The line from the box's centre to the triangle's middle points outwards, so a normal
            // on the same side gives a positive dot product.
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], outward) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void ThePlacementMovesEverythingAddedAfterIt()
    {
        var m = new MeshBuilder();
        m.Placement = Matrix4x4.CreateTranslation(0f, 5f, 0f);
        m.GroundDisc(Vector2.Zero, 1f, 8, 0f, Color.White);

        Assert.All(m.Build().Positions, p => Assert.Equal(5f, p.Y));
    }
}
