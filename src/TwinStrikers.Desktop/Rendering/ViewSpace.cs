using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world meets OpenGL's right-handed eye space. The view matrix
/// mirrors the eye's z axis (the world camera looks along +z, OpenGL's along −z); a mirror turns every triangle's
/// screen winding around, so the world pass culls OpenGL's "front" faces instead of its back faces.
/// Matrices here use System.Numerics' row-vector convention; <see cref="ToRaylib"/> hands them to raylib.
/// </summary>
internal static class ViewSpace
{
    /// <summary>rlgl's cull mode for the world pass (RL_CULL_FACE_FRONT): the mirror makes our fronts look like its backs.</summary>
    public const int WorldCullFace = 0;

    /// <summary>rlgl's usual cull mode (RL_CULL_FACE_BACK), restored for 2D drawing.</summary>
    public const int DefaultCullFace = 1;

    /// <summary>World (left-handed) to OpenGL eye space (right-handed, looking along −z).</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation) =>
        Matrix4x4.CreateTranslation(-cameraPosition) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Quaternion.Normalize(cameraRotation))) *
        Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective projection (depth −1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>raylib multiplies column vectors: it wants the transpose of a row-vector matrix.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Projects a world point to pixels from the top-left corner; false when it lies behind the camera.</summary>
    public static bool WorldToPixel(Vector3 world, Matrix4x4 view, Matrix4x4 projection, float width, float height, out Vector2 pixel, out float eyeDepth)
    {
        var eye = Vector4.Transform(new Vector4(world, 1f), view);
        eyeDepth = -eye.Z;
        var clip = Vector4.Transform(eye, projection);
        if (clip.W <= 1e-5f) { pixel = default; return false; }
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        pixel = new Vector2((ndc.X * 0.5f + 0.5f) * width, (0.5f - ndc.Y * 0.5f) * height);
        return true;
    }
}
