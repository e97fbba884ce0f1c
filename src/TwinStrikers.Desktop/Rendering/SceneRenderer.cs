using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using EngineCamera = TwinStrikers.Engine.Rendering.Camera;
using EngineColor = TwinStrikers.Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Draws the 3D world the engine's scene holds: the sky, every enabled mesh renderer on an active object (opaque
/// ones batched by mesh and look, transparent ones after them, back to front), then particles and trails.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Spheres bigger than this on screen (radius in pixels) get the finer mesh; smaller than the tiny size, the coarsest
    // (an octagon a few pixels across looks as round as anything can at that size, at a third of the triangles).
    private const float FineSpherePixels = 48f;
    private const float TinySpherePixels = 8f;
    private const int SkyStrips = 24;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly LookLibrary looks;
    private readonly Action<string> log;
    private LitShader? shader;
    private readonly FrameLighting lighting = new();
    private readonly Dictionary<(uint vao, MaterialKey look), Batch> batches = new();
    private readonly List<Batch> used = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly ParticleRenderer particles;
    // One material: each draw sets its program, texture and colour.
    private RlMaterial material;
    private readonly Raylib_cs.Shader defaultShader;
    // Sorting by a comparison delegate made once: List.Sort(IComparer) makes a new delegate on every call.
    private readonly Comparison<TransparentDraw> farFirst = FarFirst;
    private readonly Comparison<Batch> nearFirst = NearFirst;
    private int batchesMade;
    private readonly StaticLayer stillLayer;
    private readonly bool keepStillWorld;
    private readonly StillKey still = new();
    private int mergedTriangles;
    private readonly WorldTarget target;

    /// <param name="log">Where the renderer's one-line notices go.</param>
    /// <param name="looks">The textures' descriptions.</param>
    /// <param name="keepStillWorld">
    /// Whether held shots may reuse a picture of the still world; not with a multisampled window, whose edges a plain
    /// picture would lose.
    /// </param>
    public SceneRenderer(Action<string> log, LookLibrary looks, bool keepStillWorld = true)
    {
        this.keepStillWorld = keepStillWorld;
        this.looks = looks;
        this.log = log;
        textures = new TextureCache(log, looks);
        material = Raylib.LoadMaterialDefault();
        defaultShader = material.Shader;
        particles = new ParticleRenderer();
        stillLayer = new StaticLayer(log);
        target = new WorldTarget(log);
    }

    // The lighting programs compile when the first world is drawn, not before the first frame (a loading screen has none).
    private LitShader Shader => shader ?? CompileShader();

    private LitShader CompileShader()
    {
        shader = new LitShader(log);
        return shader;
    }

    /// <summary>The camera of the last frame drawn (world canvases and particles are placed with it).</summary>
    public CameraView Camera { get; } = new();

    /// <summary>Meshes drawn in the last frame, and how many draw calls they took.</summary>
    public int MeshesDrawn { get; private set; }
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Where particles and trail ribbons come from: the engine's particle systems and trails, plus any extras.</summary>
    public ParticleFeed Particles { get; } = new();

    /// <summary>The world's size in percent of the window's per side (see <see cref="RenderScale"/>); 100 draws it straight onto the window.</summary>
    public int ScalePercent { get; set; } = 100;

    public void Draw(GameEngine engine, int width, int height)
    {
        var (w, h) = (WorldTarget.Scaled(width, ScalePercent), WorldTarget.Scaled(height, ScalePercent));
        if (ScalePercent >= 100 || !target.Begin(w, h)) (w, h) = (width, height);
        // The camera keeps the window's size: the UI places the flags over the figures with it.
        DrawWorld(engine, width, height, w, h);
        if ((w, h) != (width, height)) target.End(width, height);
    }

    private void DrawWorld(GameEngine engine, int width, int height, int drawnWidth, int drawnHeight)
    {
        MeshesDrawn = 0;
        DrawCalls = 0;
        Triangles = 0;
        var cam = FindCamera(engine);
        if (cam == null)
        {
            Camera.Valid = false;
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var t = cam.transform;
        Camera.Set(t.position, t.rotation, cam.fieldOfView, cam.nearClip, cam.farClip, width, height);
        var sky = engine.Render.skybox;
        Raylib.ClearBackground(ToRl(sky?.secondaryColor ?? cam.background));

        var dummy = new Camera3D(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(dummy);
        Rlgl.SetMatrixProjection(ViewSpace.ToRaylib(Camera.Projection));
        Rlgl.SetMatrixModelView(ViewSpace.ToRaylib(Camera.View));
        Rlgl.SetCullFace(ViewSpace.WorldCullFace);

        Collect(engine);
        var any = used.Count > 0 || transparent.Count > 0;
        if (any) SetLighting(engine);
        var background = ToRl(sky?.secondaryColor ?? cam.background);
        // Worth it only with merged meshes to spare: a picture costs as much to put back as a sky alone to draw.
        if (keepStillWorld && StillUnchanged(sky, background) && mergedTriangles > 0 && (stillLayer.ValidFor(drawnWidth, drawnHeight) || DrawStill(sky, background, drawnWidth, drawnHeight)))
        {
            // The stadium and the sky come back as they were; only what moves is drawn again.
            stillLayer.Restore();
            Rlgl.SetMatrixProjection(ViewSpace.ToRaylib(Camera.Projection));
            Rlgl.SetMatrixModelView(ViewSpace.ToRaylib(Camera.View));
            Triangles -= mergedTriangles;
            if (any) DrawOpaque(Part.Moving);
        }
        else
        {
            stillLayer.Invalidate();
            if (any) DrawOpaque(Part.All);
            if (sky != null) DrawSky(sky);
        }
        if (any) DrawTransparent();
        particles.Draw(engine, Particles, Camera);

        Raylib.EndMode3D();
        Rlgl.SetCullFace(ViewSpace.DefaultCullFace);
        meshes.EndFrame();
    }

    private bool StillUnchanged(Engine.Rendering.Material? sky, Raylib_cs.Color background)
    {
        still.Begin(Camera, lighting, sky, background);
        foreach (var b in used)
            if (b.Chunk != null) still.Add(b.Chunk, b.Look, b.Transforms.AsSpan(0, b.Count));
        return still.End();
    }

    // Draws the still world (merged meshes and sky) into the still layer; false when there is none to draw into.
    private bool DrawStill(Engine.Rendering.Material? sky, Raylib_cs.Color background, int width, int height)
    {
        if (!stillLayer.Begin(width, height, background)) return false;
        DrawOpaque(Part.Still);
        if (sky != null) DrawSky(sky);
        stillLayer.End();
        return true;
    }

    public void Dispose()
    {
        target.Dispose();
        stillLayer.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader?.Dispose();
        particles.Dispose();
        // The default material shares raylib's default shader and texture: free only its map array.
        Raylib.MemFree(material.Maps);
    }

    private static EngineCamera? FindCamera(GameEngine engine)
    {
        for (var oi = 0; oi < engine.Objects.Count; oi++)
        {
            var o = engine.Objects[oi];
            if (o.IsDestroyed) continue;
            for (var ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                if (c is EngineCamera { Enabled: true } cam && o.activeInHierarchy) return cam;
            }
        }
        return null;
    }

    // The sky runs from the horizon colour at eye level to the zenith colour high up, for the rays of each strip. It is
    // drawn after the opaque world, at the far end of the depth range: the pixels the world covers fail the depth test
    // before they are shaded, which on a software renderer is most of the sky's cost.
    private void DrawSky(Engine.Rendering.Material sky)
    {
        const float farDepth = 0.99999f;
        var tanHalf = MathF.Tan(Camera.FieldOfView * MathF.PI / 360f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var horizon = ToRl(sky.secondaryColor);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < SkyStrips; i++)
        {
            var y0 = 1f - 2f * i / SkyStrips;
            var y1 = 1f - 2f * (i + 1) / SkyStrips;
            var top = SkyColour(sky, y0, tanHalf);
            var bottom = SkyColour(sky, y1, tanHalf);
            // Below the horizon the sky is its horizon colour, which the screen was cleared to: nothing to draw.
            if (Same(top, horizon) && Same(bottom, horizon)) continue;
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.Vertex3f(-1f, y0, farDepth);
            Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
            Rlgl.Vertex3f(-1f, y1, farDepth);
            Rlgl.Vertex3f(1f, y1, farDepth);
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.Vertex3f(1f, y0, farDepth);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(ViewSpace.ToRaylib(Camera.Projection));
        Rlgl.SetMatrixModelView(ViewSpace.ToRaylib(Camera.View));
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private Raylib_cs.Color SkyColour(Engine.Rendering.Material sky, float ndcY, float tanHalf)
    {
        var ray = Vector3.Normalize(Vector3.Transform(new Vector3(0f, ndcY * tanHalf, 1f), Camera.Rotation));
        var elevation = MathF.Asin(Math.Clamp(ray.Y, -1f, 1f));
        var k = Math.Clamp(elevation / (MathF.PI * 0.3f), 0f, 1f);
        k = k * (2f - k);
        var a = sky.secondaryColor;
        var b = sky.color;
        return ToRl(new EngineColor(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k));
    }

    private void SetLighting(GameEngine engine)
    {
        var r = engine.Render;
        var ambient = r.ambientLight;
        // Distance fades into the sky's own horizon, so that a night sky brings a night haze.
        lighting.FogColor = r.skybox is { } sky ? sky.secondaryColor : r.fogColor;
        lighting.FogStart = r.fogStart;
        lighting.FogEnd = r.fogEnd;
        lighting.ViewPosition = Camera.Position;
        lighting.LightColor = Vector3.Zero;
        lighting.PointCount = 0;
        var haveSun = false;
        for (var oi = 0; oi < engine.Objects.Count; oi++)
        {
            var o = engine.Objects[oi];
            if (o.IsDestroyed) continue;
            for (var ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                if (c is not Light { Enabled: true } light || !o.activeInHierarchy) continue;
                var colour = new Vector3(light.color.R, light.color.G, light.color.B) * light.intensity;
                if (light.kind == LightKind.Directional && !haveSun)
                {
                    haveSun = true;
                    var f = o.transform.forward;
                    lighting.LightDirection = f.LengthSquared() > 0 ? Vector3.Normalize(f) : -Vector3.UnitY;
                    lighting.LightColor = colour;
                }
                else if (light.kind == LightKind.Directional)
                {
                    // The shader has one sun; further directional lights fill from every side, as soft light does.
                    ambient = new EngineColor(ambient.R + colour.X, ambient.G + colour.Y, ambient.B + colour.Z, ambient.A);
                }
                else if (light.kind == LightKind.Point && lighting.PointCount < LitShaderSource.MaxPointLights)
                {
                    lighting.PointPositionRange[lighting.PointCount] = new Vector4(o.transform.position, MathF.Max(light.range, 0.01f));
                    lighting.PointColor[lighting.PointCount] = colour;
                    lighting.PointCount++;
                }
            }
        }
        lighting.Ambient = ambient;
        Shader.SetFrame(lighting);
    }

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
            transparent.Add(new TransparentDraw(mesh, look, world, Vector3.DistanceSquared(centre, Camera.Position), chunk));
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
        var fineSphere = meshes.Get(MeshCache.Primitive.SphereHigh).VaoId;
        var total = 0;
        foreach (var b in used)
            if (In(part, b)) total += (b.Chunk?.Commit(meshes.Frame) ?? b.Mesh).TriangleCount * b.Count;
        var sent = 0;
        var flushed = false;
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
            // Flat faces take the same sunlight at their vertices as at every pixel; a point light's pool on a big face is
            // spread between its corners instead, a softer light the boxes keep for a pixel's cost a third as large.
            // Curved shapes small on screen (limbs, heads, far balls: every sphere but the finest) shade as smoothly
            // from their vertices at that size; only the fine sphere, near and large, is lit per pixel.
            var vertexLit = b.Kind != BatchKind.Curved || b.Mesh.VaoId != fineSphere;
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
        // Forget batches of looks that went away (a tween changing a colour makes a new look every frame).
        if (batches.Count > 4 * used.Count + 64)
        {
            batches.Clear();
            foreach (var b in used) batches[(b.Mesh.VaoId, b.Look)] = b;
        }
    }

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
            Prepare(d.Look, Shader.Use(vertexLit: false, instanced: false, d.Look));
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

    private readonly record struct TransparentDraw(RlMesh Mesh, MaterialKey Look, Matrix4x4 World, float DistanceSquared, MeshChunk? Chunk);

    private static int NearFirst(Batch a, Batch b)
    {
        var c = a.Nearest.CompareTo(b.Nearest);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    private static int FarFirst(TransparentDraw a, TransparentDraw b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
