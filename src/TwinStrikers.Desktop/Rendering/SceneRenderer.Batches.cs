using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using EngineColor = TwinStrikers.Engine.Core.Color;
using RlMesh = Raylib_cs.Mesh;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The scene renderer's batches: what the camera sees gathered by mesh and look, then drawn opaque and transparent.</summary>
internal sealed unsafe partial class SceneRenderer
{
    private void Collect(GameEngine engine)
    {
        foreach (var b in used) b.Count = 0;
        used.Clear();
        mergedTriangles = 0;
        transparent.Clear();
        var frustum = Frustum.From(Camera.View * Camera.Projection);
        var focal = Camera.FocalPixels;
        for (var oi = 0; oi < engine.Objects.Count; oi++)
        {
            var o = engine.Objects[oi];
            if (o.IsDestroyed) continue;
            for (var ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                if (c is not MeshRenderer { Enabled: true } mr || !o.activeInHierarchy) continue;
                var world = o.transform.localToWorldMatrix;
                var centre = world.Translation;
                var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                    MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
                var look = MaterialKey.From(mr.material, looks);
                var shape = mr.mesh.Shape;
                if (shape == PrimitiveShape.Custom)
                {
                    var chunks = meshes.GetCustom(mr.mesh);
                    for (var i = 0; i < chunks.Count; i++) See(chunks[i], look, world, scale, frustum);
                    continue;
                }
                // Unit primitives fit in a sphere of radius √3 / 2.
                if (!frustum.Sees(centre, 0.87f * scale)) continue;
                var gpu = shape switch
                {
                    PrimitiveShape.Sphere => SpherePixels(centre, scale, focal) switch
                    {
                        > FineSpherePixels => MeshCache.Primitive.SphereHigh,
                        < TinySpherePixels => MeshCache.Primitive.SphereTiny,
                        _ => MeshCache.Primitive.SphereLow,
                    },
                    PrimitiveShape.Cylinder => MeshCache.Primitive.Cylinder,
                    PrimitiveShape.Plane => MeshCache.Primitive.Plane,
                    PrimitiveShape.Quad => MeshCache.Primitive.Quad,
                    _ => MeshCache.Primitive.Cube,
                };
                var kind = gpu is MeshCache.Primitive.Cube or MeshCache.Primitive.Plane or MeshCache.Primitive.Quad ? BatchKind.FlatFaces : BatchKind.Curved;
                Add(meshes.Get(gpu), look, world, centre, 0.87f * scale, kind);
            }
        }
    }

    // Marks the pieces of a chunk the camera sees; the chunk joins this frame's draws when any are.
    private void See(MeshChunk chunk, in MaterialKey look, in Matrix4x4 world, float scale, in Frustum frustum)
    {
        var frame = meshes.Frame;
        var triangles = 0;
        var nearest = float.MaxValue;
        var nearestAt = Vector3.Zero;
        var nearestRadius = 0f;
        var pieces = chunk.Pieces;
        for (var i = 0; i < pieces.Length; i++)
        {
            var at = Vector3.Transform(pieces[i].Centre, world);
            var radius = pieces[i].Radius * scale;
            if (!frustum.Sees(at, radius)) continue;
            var near = MathF.Max(0f, Vector3.Distance(at, Camera.Position) - radius);
            chunk.See(frame, i, near);
            triangles += pieces[i].IndexCount / 3;
            if (near < nearest) (nearest, nearestAt, nearestRadius) = (near, at, radius);
        }
        if (triangles <= 0) return;
        Add(chunk.Mesh, look, world, nearestAt, nearestRadius, BatchKind.Merged, chunk, triangles);
        if (!look.Transparent) mergedTriangles += triangles;
    }

    private static readonly MeshCache.Primitive[] SphereLevels =
        [MeshCache.Primitive.SphereTiny, MeshCache.Primitive.SphereLow, MeshCache.Primitive.SphereHigh];

    private bool IsSphere(RlMesh mesh)
    {
        foreach (var level in SphereLevels)
            if (meshes.Get(level).VaoId == mesh.VaoId) return true;
        return false;
    }

    private float SpherePixels(Vector3 centre, float scale, float focal)
    {
        var depth = MathF.Max(Camera.Depth(centre), 0.01f);
        return 0.5f * scale / depth * focal;
    }

    private void Add(RlMesh mesh, in MaterialKey look, in Matrix4x4 world, Vector3 centre, float radius, BatchKind kind, MeshChunk? chunk = null, int triangles = -1)
    {
        MeshesDrawn++;
        Triangles += triangles >= 0 ? triangles : mesh.TriangleCount;
        if (look.Transparent)
        {
            transparent.Add(new TransparentDraw(mesh, look, world, Vector3.DistanceSquared(centre, Camera.Position), chunk, VertexLit(kind, mesh)));
            return;
        }
        // Plain-coloured primitives of every colour share one instanced draw, each instance carrying its colour.
        var tinted = kind != BatchKind.Merged && look.Texture == null && look.Color.A >= 1f && Shader.SupportsInstancing;
        var key = tinted ? look with { Color = EngineColor.White, Stripe = EngineColor.White } : look;
        if (!batches.TryGetValue((mesh.VaoId, key), out var batch))
        {
            batch = new Batch(mesh, key, kind, tinted, chunk, batchesMade++);
            batches[(mesh.VaoId, key)] = batch;
            // A sphere changes its level of detail as it nears or leaves the camera: its look gets a batch at every
            // level now, when the look first shows, rather than one mid-play at each change.
            if (IsSphere(mesh))
                foreach (var level in SphereLevels)
                {
                    var other = meshes.Get(level);
                    if (other.VaoId != mesh.VaoId && !batches.ContainsKey((other.VaoId, key)))
                        batches[(other.VaoId, key)] = new Batch(other, key, kind, tinted, null, batchesMade++);
                }
        }
        if (batch.Count == 0)
        {
            used.Add(batch);
            batch.Nearest = float.MaxValue;
        }
        var near = MathF.Max(0f, Vector3.Distance(centre, Camera.Position) - radius);
        batch.Nearest = MathF.Min(batch.Nearest, near);
        var m = ViewSpace.ToRaylib(world);
        if (tinted) Tint(ref m, look.Color);
        batch.Add(m, near);
    }

    /// <summary>Keeps a colour in the bottom row of an affine instance matrix, as the instanced programs read it.</summary>
    internal static void Tint(ref Matrix4x4 raylibMatrix, EngineColor c)
    {
        // The very values a material's colour reaches the shader with: whole steps of 1/255.
        raylibMatrix.M41 = 1f - Step(c.R);
        raylibMatrix.M42 = 1f - Step(c.G);
        raylibMatrix.M43 = 1f - Step(c.B);
    }

    private static float Step(float channel) => Math.Clamp(MathF.Round(channel * 255f), 0, 255) / 255f;

    private void DrawOpaque(Part part)
    {
        // Near first: the depth test then skips the hidden pixels of what lies behind, the software renderer's main cost.
        used.Sort(nearFirst);
        var s = Shader;
        var total = 0;
        foreach (var b in used)
            if (In(part, b)) total += (b.Chunk?.Commit(meshes.Frame) ?? b.Mesh).TriangleCount * b.Count;
        var sent = 0;
        var flushed = false;
        // Opaque looks cover what lies behind them: without blending, the renderer writes each pixel instead of reading it back to mix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var b in used)
        {
            if (!In(part, b)) continue;
            // Half-way, the renderer's workers start filling the nearer half while this thread sends the rest.
            if (!flushed && 2 * sent >= total)
            {
                Rlgl.DrawRenderBatchActive();
                GlFlush.Now();
                flushed = true;
            }
            var vertexLit = VertexLit(b.Kind, b.Mesh);
            var many = (b.Count >= 2 || b.Tinted) && s.SupportsInstancing;
            var mesh = b.Chunk?.Commit(meshes.Frame) ?? b.Mesh;
            sent += mesh.TriangleCount * b.Count;
            Prepare(b.Look, s.Use(vertexLit, many, b.Look));
            if (many)
            {
                b.SortNearFirst();
                Raylib.DrawMeshInstanced(mesh, material, b.Transforms, b.Count);
                DrawCalls++;
                continue;
            }
            for (var i = 0; i < b.Count; i++)
            {
                Raylib.DrawMesh(mesh, material, b.Transforms[i]);
                DrawCalls++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // Forget batches of looks that went away (a tween changing a colour makes a new look every frame).
        if (batches.Count > 4 * used.Count + 64)
        {
            batches.Clear();
            foreach (var b in used) batches[(b.Mesh.VaoId, b.Look)] = b;
        }
    }

    // Flat faces take the same sunlight at their vertices as at every pixel; a point light's pool on a big face is
    // spread between its corners instead, a softer light the boxes keep for a pixel's cost a third as large. Curved
    // shapes small on screen (limbs, heads, far balls: every sphere but the finest) shade as smoothly from their
    // vertices at that size; only the fine sphere, near and large, is lit per pixel. The same for see-through looks
    // (the goal's net, which can fill the screen at the finish).
    private bool VertexLit(BatchKind kind, RlMesh mesh) => kind != BatchKind.Curved || mesh.VaoId != meshes.Get(MeshCache.Primitive.SphereHigh).VaoId;

    private static bool In(Part part, Batch b) => part switch
    {
        Part.Still => b.Chunk != null,
        Part.Moving => b.Chunk == null,
        _ => true,
    };

    /// <summary>Which opaque batches to draw: all, only the merged static meshes (the still layer), or all but them.</summary>
    private enum Part { All, Still, Moving }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(farFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var d in transparent)
        {
            Prepare(d.Look, Shader.Use(d.VertexLit, instanced: false, d.Look));
            Raylib.DrawMesh(d.Chunk?.Commit(meshes.Frame) ?? d.Mesh, material, ViewSpace.ToRaylib(d.World));
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    private void Prepare(in MaterialKey look, Raylib_cs.Shader program)
    {
        material.Shader = Raylib.IsShaderValid(program) ? program : defaultShader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(look.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(look.Color);
    }

    internal static Raylib_cs.Color ToRl(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    private enum BatchKind { Curved, FlatFaces, Merged }

    private sealed class Batch(RlMesh mesh, MaterialKey look, BatchKind kind, bool tinted, MeshChunk? chunk, int order)
    {
        /// <summary>For pieces of a custom mesh: the chunk that holds them, drawing the ones seen this frame.</summary>
        public MeshChunk? Chunk { get; } = chunk;

        /// <summary>When the batch was first made: equally near batches keep one order, so coplanar faces do not flicker.</summary>
        public int Order { get; } = order;

        public RlMesh Mesh { get; } = mesh;
        public MaterialKey Look { get; } = look;
        /// <summary>Curved primitives, flat-faced primitives, or pieces of the merged static meshes.</summary>
        public BatchKind Kind { get; } = kind;

        /// <summary>True when each instance carries its own colour (<see cref="Tint"/>) and the look is white.</summary>
        public bool Tinted { get; } = tinted;

        /// <summary>How far from the camera the nearest of this frame's draws may reach.</summary>
        public float Nearest { get; set; }
        // Every figure's parts of one shape share a tinted batch: room for many from the start, grown (by doubling)
        // in the frame a level appears rather than piece by piece in play.
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[tinted ? 64 : 16];
        private float[] distances = new float[tinted ? 64 : 16];
        public int Count { get; set; }

        public void Add(Matrix4x4 m, float distance)
        {
            if (Count == Transforms.Length)
            {
                var bigger = new Matrix4x4[Count * 2];
                Array.Copy(Transforms, bigger, Count);
                Transforms = bigger;
                Array.Resize(ref distances, Count * 2);
            }
            distances[Count] = distance;
            Transforms[Count++] = m;
        }

        /// <summary>Orders the instances nearest first, so that one draw holding near and far boxes still fills the near ones first.</summary>
        public void SortNearFirst() => Array.Sort(distances, Transforms, 0, Count);
    }

    private readonly record struct TransparentDraw(RlMesh Mesh, MaterialKey Look, Matrix4x4 World, float DistanceSquared, MeshChunk? Chunk, bool VertexLit);

    private static int NearFirst(Batch a, Batch b)
    {
        var c = a.Nearest.CompareTo(b.Nearest);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    private static int FarFirst(TransparentDraw a, TransparentDraw b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
