using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using EngineCamera = TwinStrikers.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Draws the 3D world the engine's scene holds: the sky, every enabled mesh renderer on an active object (opaque
/// ones batched by mesh and look, transparent ones after them, back to front), then particles and trails.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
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
        var cam = PlaceCamera(engine, width, height);
        if (cam == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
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

    /// <summary>
    /// Sets <see cref="Camera"/> to the scene's camera as it is now, in a window of this size (drawing does the same);
    /// the camera found, or null when there is none.
    /// </summary>
    public EngineCamera? PlaceCamera(GameEngine engine, int width, int height)
    {
        var cam = FindCamera(engine);
        if (cam == null)
        {
            Camera.Valid = false;
            return null;
        }
        var t = cam.transform;
        Camera.Set(t.position, t.rotation, cam.fieldOfView, cam.nearClip, cam.farClip, width, height);
        return cam;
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
}
