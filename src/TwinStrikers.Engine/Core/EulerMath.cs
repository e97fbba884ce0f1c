using System.Numerics;

namespace TwinStrikers.Engine.Core;

/// <summary>Euler angles in degrees, composed q = Ry(y) · Rx(x) · Rz(z).</summary>
public static class EulerMath
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>The rotation for Euler angles (pitch, yaw, roll) in degrees.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation for Euler angles (pitch, yaw, roll) in degrees.</summary>
    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Euler angles in degrees of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        float x, y, z;
        var sinPitch = Math.Clamp(-f.Y, -1f, 1f);
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            x = MathF.CopySign(90f, sinPitch);
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X) / Deg;
        }
        else
        {
            x = MathF.Asin(sinPitch) / Deg;
            y = MathF.Atan2(f.X, f.Z) / Deg;
            z = MathF.Atan2(r.Y, u.Y) / Deg;
        }
        return new Vector3(Wrap360(x), Wrap360(y), Wrap360(z));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        // Tiny negatives round to 360 after the addition above; fold them back to 0.
        return a >= 360f ? 0f : a;
    }

    /// <summary>An angle in degrees brought into [-180, 180).</summary>
    public static float Signed(float a)
    {
        a = Wrap360(a);
        return a >= 180f ? a - 360f : a;
    }
}
