using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Pieces of a custom mesh uploaded together (at most 65535 vertices, raylib's index limit). Each frame the camera
/// marks the pieces it can see; the chunk then draws just those, nearest first, in one call: its index buffer is
/// rewritten only when that list changes.
/// </summary>
internal sealed unsafe class MeshChunk : IDisposable
{
    private readonly ushort[] indices;
    private readonly float[] near;
    private readonly int[] order;
    private readonly int[] drawn;
    private readonly ushort[] visible;
    private int drawnCount = -1;
    private int seenFrame = -1;
    private int committedFrame = -1;
    private int committedTriangles;

    public MeshChunk(RlMesh mesh, ushort[] indices, MeshPiece[] pieces)
    {
        Mesh = mesh;
        this.indices = indices;
        Pieces = pieces;
        near = new float[pieces.Length];
        order = new int[pieces.Length];
        drawn = new int[pieces.Length];
        visible = new ushort[indices.Length];
    }

    /// <summary>The whole chunk on the GPU.</summary>
    public RlMesh Mesh { get; }

    public MeshPiece[] Pieces { get; }

    /// <summary>Marks piece <paramref name="piece"/> seen in <paramref name="frame"/>, its nearest point <paramref name="distance"/> from the camera.</summary>
    public void See(int frame, int piece, float distance)
    {
        if (seenFrame != frame)
        {
            Array.Fill(near, float.MaxValue);
            seenFrame = frame;
        }
        near[piece] = MathF.Min(near[piece], distance);
    }

    /// <summary>
    /// The chunk as it is to be drawn in <paramref name="frame"/>: the pieces seen, nearest first, its index buffer
    /// brought up to date when they changed. Drawn twice in a frame (two objects sharing the mesh), it draws what
    /// either sees.
    /// </summary>
    public RlMesh Commit(int frame)
    {
        if (committedFrame != frame)
        {
            committedFrame = frame;
            var n = 0;
            if (seenFrame == frame)
                for (var i = 0; i < near.Length; i++)
                    if (near[i] != float.MaxValue) order[n++] = i;
            SortNearFirst(n);
            if (!Same(n)) Upload(n);
        }
        var m = Mesh;
        m.TriangleCount = committedTriangles;
        return m;
    }

    public void Dispose() => Raylib.UnloadMesh(Mesh);

    // Insertion sort: a few dozen pieces, nearly in last frame's order, and nothing allocated.
    private void SortNearFirst(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var p = order[i];
            var d = near[p];
            var j = i - 1;
            while (j >= 0 && near[order[j]] > d)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = p;
        }
    }

    private bool Same(int n)
    {
        if (n != drawnCount) return false;
        for (var i = 0; i < n; i++)
            if (order[i] != drawn[i]) return false;
        return true;
    }

    private void Upload(int n)
    {
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var p = Pieces[order[i]];
            Array.Copy(indices, p.FirstIndex, visible, k, p.IndexCount);
            k += p.IndexCount;
            drawn[i] = order[i];
        }
        drawnCount = n;
        committedTriangles = k / 3;
        if (k == 0) return;
        fixed (ushort* data = visible) Raylib.UpdateMeshBuffer(Mesh, IndexBuffer, data, k * sizeof(ushort), 0);
    }

    // raylib keeps a mesh's index buffer in its seventh buffer slot.
    private const int IndexBuffer = 6;

}
