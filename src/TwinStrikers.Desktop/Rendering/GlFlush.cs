using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL driver to start on. A software renderer such as llvmpipe bins a frame's
/// triangles on the main thread and only fills their pixels on its worker threads once the frame is flushed; flushing
/// part-way lets those threads fill the first part while the main thread goes on with the rest.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find("glFlush");
    private static readonly delegate* unmanaged<void> FinishAll = Find("glFinish");

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    /// <summary>Waits until every pixel sent so far is filled: what the frame really cost, before the frame cap's wait.</summary>
    public static void Finish()
    {
        if (FinishAll != null) FinishAll();
    }

    private static delegate* unmanaged<void> Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, name, out var f)
                ? (delegate* unmanaged<void>)f
                : null;
        }
        catch (BadImageFormatException) { return null; }
    }
}
