using System.Numerics;
using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// An off-screen frame for the 3D world at a fraction of the window's size, stretched over the window in one pass
/// with bilinear filtering. A software renderer's frame costs as many pixels as it fills, so a world at three
/// quarters of each side costs little more than half. Its depth has the window's format, so that the still-world
/// picture copies onto it as memory.
/// </summary>
internal sealed unsafe class WorldTarget : IDisposable
{
    private readonly Action<string> log;
    private uint framebuffer, colour;
    private int width, height;
    private bool failed;

    public WorldTarget(Action<string> log) => this.log = log;

    /// <summary>The size of a side at <paramref name="percent"/> of <paramref name="full"/> pixels.</summary>
    public static int Scaled(int full, int percent) => Math.Max(1, (full * percent + 50) / 100);

    /// <summary>
    /// Binds a target of <paramref name="w"/> × <paramref name="h"/> for the world to be drawn into; false (nothing
    /// bound) when no off-screen frame can be had here, and the world is then drawn at full size.
    /// </summary>
    public bool Begin(int w, int h)
    {
        if (!Ready(w, h)) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, w, h);
        return true;
    }

    /// <summary>Goes back to the window and stretches the world over its <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        // The world's alpha is whatever its transparent draws left: the copy replaces the window's pixels outright.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The frame's rows run bottom to top: a source of negative height turns it the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private bool Ready(int w, int h)
    {
        if (failed || w <= 0 || h <= 0) return false;
        if (framebuffer != 0 && w == width && h == height) return true;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var depth = GlBlit.DepthStencilTexture(w, h);
        if (depth == 0) depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            log("renderer: no off-screen frame for the world (its frame buffer is not complete); the world is drawn at full size");
            Release();
            failed = true;
            return false;
        }
        Rlgl.TextureParameters(colour, 0x2800, 0x2601); // magnification: linear
        Rlgl.TextureParameters(colour, 0x2801, 0x2601); // minification: linear
        (width, height) = (w, h);
        return true;
    }

    private void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (colour != 0) Rlgl.UnloadTexture(colour);
        framebuffer = colour = 0;
    }
}
