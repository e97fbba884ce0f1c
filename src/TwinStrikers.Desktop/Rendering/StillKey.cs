using System.Numerics;
using EngineColor = TwinStrikers.Engine.Core.Color;
using EngineMaterial = TwinStrikers.Engine.Rendering.Material;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Everything the still world's picture depends on (the camera, the window's size, the light, the fog, the sky and
/// every merged mesh drawn, with its look and place), this frame against the last: the picture may be kept only
/// while none of it has changed. Compared value for value, nothing allocated once the lists have grown.
/// </summary>
internal sealed class StillKey
{
    // Room for every value Begin puts (70 with four point lights), with some to spare.
    private const int Scalars = 128;

    private float[] now = new float[Scalars];
    private float[] last = new float[Scalars];
    private List<(MeshChunk Chunk, MaterialKey Look)> meshesNow = new();
    private List<(MeshChunk Chunk, MaterialKey Look)> meshesLast = new();
    private List<Matrix4x4> placesNow = new();
    private List<Matrix4x4> placesLast = new();
    private bool any;
    private int n;

    /// <summary>Starts this frame's key with the camera, the light, the sky and the colour the screen is cleared to.</summary>
    public void Begin(CameraView camera, FrameLighting light, EngineMaterial? sky, Raylib_cs.Color background)
    {
        n = 0;
        meshesNow.Clear();
        placesNow.Clear();
        Put(camera.Position);
        Put(new Vector4(camera.Rotation.X, camera.Rotation.Y, camera.Rotation.Z, camera.Rotation.W));
        Put(camera.FieldOfView); Put(camera.Near); Put(camera.Far); Put(camera.Width); Put(camera.Height);
        Put(light.LightDirection); Put(light.LightColor); Put(light.Ambient); Put(light.FogColor);
        Put(light.FogStart);
        Put(light.PointCount);
        for (var i = 0; i < LitShaderSource.MaxPointLights; i++)
        {
            var used = i < light.PointCount;
            Put(used ? light.PointPositionRange[i] : Vector4.Zero);
            Put(used ? light.PointColor[i] : Vector3.Zero);
        }
        Put(light.FogEnd);
        Put(sky == null ? 0f : 1f);
        Put(sky?.color ?? default);
        Put(sky?.secondaryColor ?? default);
        Put(new Vector4(background.R, background.G, background.B, background.A));
    }

    /// <summary>Adds a merged mesh's chunk drawn this frame, with its look and its places.</summary>
    public void Add(MeshChunk chunk, in MaterialKey look, ReadOnlySpan<Matrix4x4> places)
    {
        meshesNow.Add((chunk, look));
        foreach (var p in places) placesNow.Add(p);
    }

    /// <summary>Ends this frame's key: true when it equals the last frame's (and there was a last frame).</summary>
    public bool End()
    {
        var same = any && now.AsSpan(0, n).SequenceEqual(last.AsSpan(0, n)) && Same(meshesNow, meshesLast) && Same(placesNow, placesLast);
        (now, last) = (last, now);
        (meshesNow, meshesLast) = (meshesLast, meshesNow);
        (placesNow, placesLast) = (placesLast, placesNow);
        any = true;
        return same;
    }

    private static bool Same<T>(List<T> a, List<T> b) where T : IEquatable<T>
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    private static bool Same(List<(MeshChunk Chunk, MaterialKey Look)> a, List<(MeshChunk Chunk, MaterialKey Look)> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Chunk, b[i].Chunk) || !a[i].Look.Equals(b[i].Look)) return false;
        return true;
    }

    private void Put(float f) => now[n++] = f;

    private void Put(Vector3 v) { Put(v.X); Put(v.Y); Put(v.Z); }

    private void Put(Vector4 v) { Put(v.X); Put(v.Y); Put(v.Z); Put(v.W); }

    private void Put(EngineColor c) { Put(c.R); Put(c.G); Put(c.B); Put(c.A); }
}
