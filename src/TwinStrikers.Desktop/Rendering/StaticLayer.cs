using System.Numerics;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// The still part of the world (the stadium's merged meshes and the sky) kept as a picture with its depths, for
/// frames in which neither the camera, the light nor any of those meshes has moved: the tap-to-play screen and other
/// held shots. Such a frame copies the picture and its depths back and draws only what moves; everything drawn after
/// is depth-tested against the stadium as if it had been drawn again. A software renderer pays for every triangle it
/// is sent, and the stadium is most of them. The picture goes back as a copy of memory where the frame drawn into has
/// the same formats (the world's off-screen target), and through a full-screen pass that writes the depths elsewhere.
/// </summary>
internal sealed unsafe class StaticLayer : IDisposable
{
    private const string RestoreVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }
        """;

    // Texel for pixel: the picture is exactly the window's size. The depth goes back as it was written.
    private const string RestoreFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(texture0, p, 0);
            gl_FragDepth = texelFetch(depthTexture, p, 0).r;
        }
        """;

    private readonly Action<string> log;
    private Shader restore;
    private int depthLocation;
    private bool tried;
    private uint framebuffer, colour, depth;
    private int width, height;
    // The frame buffer the world is drawn into, bound again after drawing the picture; and whether copying onto it failed.
    private uint target;
    // Whether copying was refused onto the window's frame buffer, and onto an off-screen one.
    private readonly bool[] copyRefused = new bool[2];

    public StaticLayer(Action<string> log) => this.log = log;

    /// <summary>True while the picture holds the still world of the frame being drawn.</summary>
    public bool Valid { get; private set; }

    /// <summary>True while the picture holds the still world of the frame being drawn, at this size.</summary>
    public bool ValidFor(int w, int h) => Valid && w == width && h == height;

    /// <summary>Forgets the picture: something in it moved.</summary>
    public void Invalidate() => Valid = false;

    /// <summary>
    /// Binds the picture for drawing the still world into, cleared to <paramref name="background"/>; false when this
    /// renderer cannot keep one (then the world is drawn as usual).
    /// </summary>
    public bool Begin(int w, int h, Raylib_cs.Color background)
    {
        if (!Ready(w, h)) return false;
        Rlgl.DrawRenderBatchActive();
        target = GlBlit.Current();
        Rlgl.EnableFramebuffer(framebuffer);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>Ends drawing into the picture; it now holds the still world.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (target != 0) Rlgl.EnableFramebuffer(target);
        else Rlgl.DisableFramebuffer();
        Valid = true;
    }

    /// <summary>Copies the picture and its depths onto the screen, which must have just been cleared.</summary>
    public void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        var onto = GlBlit.Current();
        var kind = onto == 0 ? 0 : 1;
        if (!copyRefused[kind])
        {
            if (GlBlit.ColourAndDepth(framebuffer, onto, width, height)) return;
            // The window's own depth buffer may be of another format than the picture's: then the pass below.
            copyRefused[kind] = true;
            log($"renderer: the still-world picture goes back through a full-screen pass ({(kind == 0 ? "the window's" : "the off-screen")} depth buffer cannot take a copy)");
        }
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(restore);
        // The sampler's unit is set on the program itself, which rlgl binds only when it draws.
        Rlgl.EnableShader(restore.Id);
        Rlgl.SetUniformSampler(depthLocation, depth);
        Rlgl.SetTexture(colour);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Release();
        if (restore.Id != 0) Raylib.UnloadShader(restore);
    }

    private bool Ready(int w, int h)
    {
        if (!tried)
        {
            tried = true;
            restore = Raylib.LoadShaderFromMemory(RestoreVertex, RestoreFragment);
            if (Raylib.IsShaderValid(restore)) depthLocation = Raylib.GetShaderLocation(restore, "depthTexture");
            else
            {
                restore = default;
                log("renderer: no still-world picture (its shader did not compile); the whole world is drawn every frame");
            }
        }
        if (restore.Id == 0 || w <= 0 || h <= 0) return false;
        if (framebuffer != 0 && w == width && h == height) return true;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        depth = GlBlit.DepthStencilTexture(w, h);
        if (depth == 0) depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            log("renderer: no still-world picture (the frame buffer is not complete); the whole world is drawn every frame");
            Release();
            Raylib.UnloadShader(restore);
            restore = default;
            return false;
        }
        (width, height) = (w, h);
        return true;
    }

    private void Release()
    {
        Valid = false;
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (colour != 0) Rlgl.UnloadTexture(colour);
        framebuffer = colour = depth = 0;
    }
}
