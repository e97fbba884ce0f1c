using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>How the world is seen this frame: eye pose, matrices (row-vector convention) and the screen in pixels.</summary>
internal sealed class CameraView
{
    public bool Valid { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public float Width { get; set; } = 1;
    public float Height { get; set; } = 1;
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;

    /// <summary>Pixels per world unit at one unit of depth.</summary>
    public float FocalPixels => Height * 0.5f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    public void Set(Vector3 position, Quaternion rotation, float fov, float near, float far, float width, float height)
    {
        Valid = true;
        Position = position;
        Rotation = rotation;
        FieldOfView = Math.Clamp(fov, 1f, 179f);
        Near = MathF.Max(near, 0.001f);
        Far = MathF.Max(far, Near + 0.01f);
        Width = width;
        Height = height;
        View = ViewSpace.View(position, rotation);
        Projection = ViewSpace.Projection(FieldOfView, width / height, Near, Far);
    }

    /// <summary>Depth of a world point along the view direction (positive in front).</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Vector3.Transform(Vector3.UnitZ, Rotation));

    public bool ToPixel(Vector3 world, out Vector2 pixel, out float depth) =>
        ViewSpace.WorldToPixel(world, View, Projection, Width, Height, out pixel, out depth);
}
