using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = TwinStrikers.Engine.Rendering.Mesh;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU: the primitives once, custom meshes once per version (cut into pieces the camera can skip, the
/// pieces uploaded in chunks of at most 65535 vertices, raylib's index limit). Custom meshes not drawn for a while are
/// released, so reloaded scenes do not pile up.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>The sphere's levels of detail: the tiny one for far heads a few pixels across, the small one for heads and far balls.</summary>
    public const int SphereRingsTiny = 5, SphereSlicesTiny = 8, SphereRingsLow = 8, SphereSlicesLow = 12, SphereRingsHigh = 16, SphereSlicesHigh = 24;
    public const int CylinderSlices = 10;
    private const int ReleaseAfterFrames = 600;

    /// <summary>
    /// The most triangles in a piece of a custom mesh. Small enough that the stands and crowd out of view are skipped
    /// (a software renderer pays for every triangle sent); each piece is a draw call, so not much smaller.
    /// </summary>
    internal const int PieceTriangles = 512;

    private readonly RlMesh[] primitives = new RlMesh[7];
    private readonly Dictionary<EngineMesh, Custom> customs = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private int frame;

    /// <summary>Index of each primitive's GPU mesh; custom meshes come after.</summary>
    public enum Primitive { Cube, SphereTiny, SphereLow, SphereHigh, Cylinder, Plane, Quad }

    public MeshCache()
    {
        primitives[(int)Primitive.Cube] = Upload(PrimitiveMeshes.Cube());
        primitives[(int)Primitive.SphereTiny] = Upload(PrimitiveMeshes.Sphere(SphereRingsTiny, SphereSlicesTiny));
        primitives[(int)Primitive.SphereLow] = Upload(PrimitiveMeshes.Sphere(SphereRingsLow, SphereSlicesLow));
        primitives[(int)Primitive.SphereHigh] = Upload(PrimitiveMeshes.Sphere(SphereRingsHigh, SphereSlicesHigh));
        primitives[(int)Primitive.Cylinder] = Upload(PrimitiveMeshes.Cylinder(CylinderSlices));
        primitives[(int)Primitive.Plane] = Upload(PrimitiveMeshes.Plane());
        primitives[(int)Primitive.Quad] = Upload(PrimitiveMeshes.Quad());
    }

    public RlMesh Get(Primitive p) => primitives[(int)p];

    /// <summary>Frames drawn so far: what a chunk's pieces are seen in.</summary>
    public int Frame => frame;

    /// <summary>The GPU chunks of a custom mesh (each piece with its local bounding sphere), uploading it when new or changed.</summary>
    public List<MeshChunk> GetCustom(EngineMesh mesh)
    {
        if (!customs.TryGetValue(mesh, out var c))
        {
            c = new Custom();
            customs[mesh] = c;
        }
        if (c.Version != mesh.Version)
        {
            c.Release();
            if (mesh.Indices.Length > 0)
                foreach (var chunk in Chunks(Split(FromEngine(mesh))))
                    c.Chunks.Add(chunk);
            c.Version = mesh.Version;
        }
        c.LastUsed = frame;
        return c.Chunks;
    }

    // Consecutive pieces, near each other in space as the cutting left them, share a chunk while its vertices fit.
    private static IEnumerable<MeshChunk> Chunks(List<MeshData> pieces)
    {
        var start = 0;
        while (start < pieces.Count)
        {
            var end = start;
            var vertices = 0;
            while (end < pieces.Count && vertices + pieces[end].Positions.Length <= ushort.MaxValue)
                vertices += pieces[end++].Positions.Length;
            yield return Chunk(pieces, start, end);
            start = end;
        }
    }

    private static MeshChunk Chunk(List<MeshData> pieces, int start, int end)
    {
        var chunk = pieces.GetRange(start, end - start);
        var whole = new MeshData
        {
            Positions = [.. chunk.SelectMany(p => p.Positions)],
            Normals = [.. chunk.SelectMany(p => p.Normals)],
            Uvs = [.. chunk.SelectMany(p => p.Uvs)],
            Colors = chunk[0].Colors == null ? null : [.. chunk.SelectMany(p => p.Colors!)],
            Indices = new int[chunk.Sum(p => p.Indices.Length)],
        };
        var parts = new MeshPiece[chunk.Count];
        int first = 0, vertexBase = 0;
        for (var i = 0; i < chunk.Count; i++)
        {
            var p = chunk[i];
            for (var k = 0; k < p.Indices.Length; k++) whole.Indices[first + k] = p.Indices[k] + vertexBase;
            var (centre, radius) = Bounds(p.Positions);
            parts[i] = new MeshPiece(first, p.Indices.Length, centre, radius);
            first += p.Indices.Length;
            vertexBase += p.Positions.Length;
        }
        return new MeshChunk(Upload(whole, dynamic: true), [.. whole.Indices.Select(i => (ushort)i)], parts);
    }

    /// <summary>Counts frames and lets go of custom meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (m, c) in customs)
            if (frame - c.LastUsed > ReleaseAfterFrames) stale.Add(m);
        foreach (var m in stale)
        {
            customs[m].Release();
            customs.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (var m in primitives)
            if (m.VaoId != 0) Raylib.UnloadMesh(m);
        foreach (var c in customs.Values) c.Release();
        customs.Clear();
    }

    internal static MeshData FromEngine(EngineMesh m)
    {
        byte[]? colors = null;
        if (m.Colors.Length == m.Positions.Length && m.Colors.Length > 0)
        {
            colors = new byte[m.Colors.Length * 4];
            for (var i = 0; i < m.Colors.Length; i++)
            {
                var c = m.Colors[i];
                colors[i * 4] = ToByte(c.R); colors[i * 4 + 1] = ToByte(c.G); colors[i * 4 + 2] = ToByte(c.B); colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        var uvs = m.Uvs.Length == m.Positions.Length ? m.Uvs : new Vector2[m.Positions.Length];
        return new MeshData { Positions = m.Positions, Normals = m.Normals, Uvs = uvs, Colors = colors, Indices = m.Indices };
    }

    /// <summary>
    /// Splits a mesh into pieces of at most <paramref name="maxTriangles"/> triangles, cutting space in halves along
    /// its longest side, so each piece is compact and the camera can skip the ones it cannot see. Whole triangles
    /// are kept; a piece's vertex count stays far below raylib's 16-bit index limit.
    /// </summary>
    internal static List<MeshData> Split(MeshData m, int maxTriangles = PieceTriangles)
    {
        var triangles = Enumerable.Range(0, m.TriangleCount).ToArray();
        if (triangles.Length <= maxTriangles && m.Positions.Length <= ushort.MaxValue) return [m];
        var centroids = new Vector3[triangles.Length];
        for (var t = 0; t < triangles.Length; t++)
            centroids[t] = (m.Positions[m.Indices[3 * t]] + m.Positions[m.Indices[3 * t + 1]] + m.Positions[m.Indices[3 * t + 2]]) / 3f;
        var pieces = new List<MeshData>();
        Cut(m, triangles, centroids, maxTriangles, pieces);
        return pieces;
    }

    private static void Cut(MeshData m, Span<int> tris, Vector3[] centroids, int maxTriangles, List<MeshData> into)
    {
        if (tris.Length <= maxTriangles)
        {
            into.Add(Gather(m, tris));
            return;
        }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var t in tris) { lo = Vector3.Min(lo, centroids[t]); hi = Vector3.Max(hi, centroids[t]); }
        var size = hi - lo;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var keys = new float[tris.Length];
        for (var i = 0; i < tris.Length; i++) keys[i] = axis == 0 ? centroids[tris[i]].X : axis == 1 ? centroids[tris[i]].Y : centroids[tris[i]].Z;
        keys.AsSpan().Sort(tris);
        var half = tris.Length / 2;
        Cut(m, tris[..half], centroids, maxTriangles, into);
        Cut(m, tris[half..], centroids, maxTriangles, into);
    }

    private static MeshData Gather(MeshData m, ReadOnlySpan<int> tris)
    {
        var remap = new Dictionary<int, int>();
        var pos = new List<Vector3>(); var nor = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<byte>();
        var idx = new int[tris.Length * 3];
        var k = 0;
        foreach (var t in tris)
            for (var corner = 0; corner < 3; corner++)
            {
                var i = m.Indices[3 * t + corner];
                if (!remap.TryGetValue(i, out var j))
                {
                    j = pos.Count;
                    remap[i] = j;
                    pos.Add(m.Positions[i]); nor.Add(m.Normals[i]); uv.Add(m.Uvs[i]);
                    if (m.Colors != null) for (var b = 0; b < 4; b++) col.Add(m.Colors[i * 4 + b]);
                }
                idx[k++] = j;
            }
        return new MeshData { Positions = [.. pos], Normals = [.. nor], Uvs = [.. uv], Colors = m.Colors == null ? null : [.. col], Indices = idx };
    }

    /// <summary>A sphere round the points: the centre of their box and the farthest point from it.</summary>
    internal static (Vector3 Centre, float Radius) Bounds(Vector3[] points)
    {
        if (points.Length == 0) return (Vector3.Zero, 0f);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in points) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        var c = (lo + hi) * 0.5f;
        var r = 0f;
        foreach (var p in points) r = MathF.Max(r, Vector3.Distance(p, c));
        return (c, r);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    private static RlMesh Upload(MeshData d, bool dynamic = false)
    {
        var n = d.Positions.Length;
        var mesh = new RlMesh { VertexCount = n, TriangleCount = d.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(d.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var p = d.Positions[i];
            var q = d.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X; mesh.Normals[i * 3 + 1] = q.Y; mesh.Normals[i * 3 + 2] = q.Z;
            mesh.TexCoords[i * 2] = d.Uvs[i].X; mesh.TexCoords[i * 2 + 1] = d.Uvs[i].Y;
        }
        for (var i = 0; i < d.Indices.Length; i++) mesh.Indices[i] = (ushort)d.Indices[i];
        if (d.Colors != null)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)d.Colors.Length);
            for (var i = 0; i < d.Colors.Length; i++) mesh.Colors[i] = d.Colors[i];
        }
        Raylib.UploadMesh(ref mesh, dynamic);
        // The GPU has the vertices now; the CPU copies would only sit in memory. raylib draws a mesh indexed only while
        // it has an index array, so one index is kept as that mark (every index is on the GPU, and a chunk rewrites its
        // own from its list).
        if (mesh.VaoId != 0)
        {
            Raylib.MemFree(mesh.Vertices);
            Raylib.MemFree(mesh.Normals);
            Raylib.MemFree(mesh.TexCoords);
            Raylib.MemFree(mesh.Colors);
            mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
            mesh.Colors = null;
            mesh.Indices = (ushort*)Raylib.MemRealloc(mesh.Indices, sizeof(ushort));
        }
        return mesh;
    }

    private sealed class Custom
    {
        public int Version = -1;
        public int LastUsed;
        public List<MeshChunk> Chunks { get; } = new();

        public void Release()
        {
            foreach (var c in Chunks) c.Dispose();
            Chunks.Clear();
        }
    }
}
