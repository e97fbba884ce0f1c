using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Presentation;

/// <summary>Where the scoreboard is on the screen, seen through the match camera, in canvas units.</summary>
internal static class ScoreboardOnScreen
{
    /// <summary>Half the scoreboard with its casing (15 by 6.2) and a little room, in world units.</summary>
    public static readonly Vector2 HalfSize = new(7.6f, 3.2f);

    /// <summary>
    /// The board's edges on a canvas of <paramref name="canvasSize"/>: left and right from the canvas centre, top and
    /// bottom down from the canvas's top edge; null when a corner is behind the camera.
    /// </summary>
    public static (float Left, float Right, float Top, float Bottom)? Edges(SceneObject board, SceneObject camera, Vector2 canvasSize)
    {
        if (camera.GetComponent<Camera>() is not { } lens || canvasSize.Y <= 0f) return null;
        var centre = board.transform.position;
        var toCam = Quaternion.Inverse(camera.transform.rotation);
        var tan = MathF.Tan(lens.fieldOfView * MathF.PI / 360f);
        var aspect = canvasSize.X / canvasSize.Y;
        var (left, right, top, bottom) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -HalfSize.X : HalfSize.X, (i & 2) == 0 ? -HalfSize.Y : HalfSize.Y, 0f);
            var local = Vector3.Transform(corner - camera.transform.position, toCam);
            if (local.Z < 0.5f) return null;
            var cx = local.X / (local.Z * tan * aspect) * canvasSize.X / 2f;
            var cy = (1f - local.Y / (local.Z * tan)) * canvasSize.Y / 2f;
            (left, right, top, bottom) = (MathF.Min(left, cx), MathF.Max(right, cx), MathF.Min(top, cy), MathF.Max(bottom, cy));
        }
        return (left, right, top, bottom);
    }
}
