using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Copies between frame buffers with <c>glBlitFramebuffer</c>, which rlgl does not offer with a source and a target.
/// Where both have the same formats and sizes the driver copies memory, without running a shader over every pixel.
/// </summary>
internal static unsafe class GlBlit
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int FramebufferBinding = 0x8CA6;
    private const uint ColourBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const int Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> Blit;
    private static readonly delegate* unmanaged<int, uint, void> Bind;
    private static readonly delegate* unmanaged<int> Error;
    private static readonly delegate* unmanaged<int, int*, void> GetInteger;
    private static readonly delegate* unmanaged<int, uint*, void> GenTextures;
    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri;

    static GlBlit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
            if (!NativeLibrary.TryGetExport(gl, "glBlitFramebuffer", out var blit) || !NativeLibrary.TryGetExport(gl, "glBindFramebuffer", out var bind) ||
                !NativeLibrary.TryGetExport(gl, "glGetError", out var error) || !NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var get)) return;
            Blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit;
            Bind = (delegate* unmanaged<int, uint, void>)bind;
            Error = (delegate* unmanaged<int>)error;
            GetInteger = (delegate* unmanaged<int, int*, void>)get;
            if (NativeLibrary.TryGetExport(gl, "glGenTextures", out var gen) && NativeLibrary.TryGetExport(gl, "glBindTexture", out var bindTexture) &&
                NativeLibrary.TryGetExport(gl, "glTexImage2D", out var image) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter))
            {
                GenTextures = (delegate* unmanaged<int, uint*, void>)gen;
                BindTexture = (delegate* unmanaged<int, uint, void>)bindTexture;
                TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
                TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter;
            }
        }
        catch (BadImageFormatException) { }
    }

    /// <summary>Whether the entry points were found.</summary>
    public static bool Available => Blit != null;

    /// <summary>
    /// A depth texture of the window's own depth format (24 bits of depth and 8 of stencil), so that a copy between it
    /// and the window's depth buffer is a copy of memory; 0 when it cannot be made (then use rlgl's depth texture).
    /// </summary>
    public static uint DepthStencilTexture(int width, int height)
    {
        const int texture2D = 0x0DE1, depth24Stencil8 = 0x88F0, depthStencil = 0x84F9, unsignedInt248 = 0x84FA;
        const int minFilter = 0x2801, magFilter = 0x2800, wrapS = 0x2802, wrapT = 0x2803, clampToEdge = 0x812F;
        if (GenTextures == null) return 0;
        while (Error() != 0) { }
        uint id = 0;
        GenTextures(1, &id);
        BindTexture(texture2D, id);
        TexImage2D(texture2D, 0, depth24Stencil8, width, height, 0, depthStencil, unsignedInt248, null);
        TexParameteri(texture2D, minFilter, Nearest);
        TexParameteri(texture2D, magFilter, Nearest);
        TexParameteri(texture2D, wrapS, clampToEdge);
        TexParameteri(texture2D, wrapT, clampToEdge);
        BindTexture(texture2D, 0);
        return Error() == 0 ? id : 0;
    }

    /// <summary>The frame buffer drawn into now (0: the window's).</summary>
    public static uint Current()
    {
        if (GetInteger == null) return 0;
        var id = 0;
        GetInteger(FramebufferBinding, &id);
        return (uint)id;
    }

    /// <summary>
    /// Copies the colour and depth of <paramref name="from"/> onto <paramref name="to"/>, both <paramref name="width"/> ×
    /// <paramref name="height"/>, and leaves <paramref name="to"/> bound; false when the driver refused (formats that
    /// differ), in which case nothing was drawn.
    /// </summary>
    public static bool ColourAndDepth(uint from, uint to, int width, int height)
    {
        if (Blit == null) return false;
        while (Error() != 0) { }
        Bind(ReadFramebuffer, from);
        Bind(DrawFramebuffer, to);
        Blit(0, 0, width, height, 0, 0, width, height, ColourBit | DepthBit, Nearest);
        var ok = Error() == 0;
        Bind(Framebuffer, to);
        return ok;
    }
}
