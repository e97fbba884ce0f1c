using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>Starting textured immediate-mode shapes in rlgl's batch safely.</summary>
internal static class RlglTexture
{
    /// <summary>
    /// rlgl's Begin resets the texture when the draw mode changes, and SetTexture starts a new draw without carrying
    /// the mode over; setting the texture on both sides of Begin leaves one draw with both right.
    /// </summary>
    public static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }
}
