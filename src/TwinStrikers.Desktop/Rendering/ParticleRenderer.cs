using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>Draws particles as soft camera-facing squares and trails as ribbons turned towards the camera, blended over the world.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D dot;

    public ParticleRenderer()
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * MathF.Min(1f, a * 1.8f));
            }
        dot = TextureCache.Upload(px, n, n, mipmaps: false);
    }

    public void Draw(GameEngine engine, ParticleFeed feed, CameraView camera)
    {
        feed.Collect(engine);
        if (feed.Quads.Count == 0 && feed.Ribbons.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);

        // Rain and snow fill a block of air around the camera: the drops outside the view are not sent at all.
        var frustum = Frustum.From(camera.View * camera.Projection);
        RlglTexture.Begin(DrawMode.Quads, dot.Id);
        foreach (var p in feed.Quads)
        {
            if (!frustum.Sees(p.Position, p.Size * 0.5f + p.Streak.Length() * 0.5f)) continue;
            if (p.Streak != Vector3.Zero)
            {
                Streak(p, camera.Position);
                continue;
            }
            var a = p.RotationDegrees * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(a);
            var r = (right * cos + up * sin) * (p.Size * 0.5f);
            var u = (up * cos - right * sin) * (p.Size * 0.5f);
            var c = SceneRenderer.ToRl(p.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(p.Position - r - u, 0, 1);
            Vertex(p.Position + r - u, 1, 1);
            Vertex(p.Position + r + u, 1, 0);
            Vertex(p.Position - r + u, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Rlgl.Begin(DrawMode.Triangles);
        foreach (var ribbon in feed.Ribbons) Ribbon(ribbon, camera.Position);
        Rlgl.End();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // A soft dot drawn long: its round ends are half the width, its body the streak's length, square to the eye.
    private static void Streak(in ParticleQuad p, Vector3 eye)
    {
        var half = p.Streak * 0.5f;
        var side = Side(p.Position, p.Streak, eye) * (p.Size * 0.5f);
        var along = Vector3.Normalize(p.Streak) * (p.Size * 0.5f);
        var c = SceneRenderer.ToRl(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p.Position - half - along - side, 0, 1);
        Vertex(p.Position - half - along + side, 1, 1);
        Vertex(p.Position + half + along + side, 1, 0);
        Vertex(p.Position + half + along - side, 0, 0);
    }

    private static void Ribbon(List<TrailPoint> points, Vector3 eye)
    {
        if (points.Count < 2) return;
        // Each point's edge is shared by the segments either side of it, so a curving ribbon has no gaps at its joints.
        var a = points[0];
        var sa = Edge(points, 0, eye);
        var ca = SceneRenderer.ToRl(a.Color);
        for (var i = 1; i < points.Count; i++)
        {
            var b = points[i];
            var sb = Edge(points, i, eye);
            var cb = SceneRenderer.ToRl(b.Color);
            Corner(a.Position - sa, ca); Corner(a.Position + sa, ca); Corner(b.Position + sb, cb);
            Corner(a.Position - sa, ca); Corner(b.Position + sb, cb); Corner(b.Position - sb, cb);
            (a, sa, ca) = (b, sb, cb);
        }
    }

    /// <summary>Half the ribbon's width across point <paramref name="i"/>, square to its neighbours' chord and to the eye.</summary>
    private static Vector3 Edge(List<TrailPoint> points, int i, Vector3 eye)
    {
        var along = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        var p = points[i];
        return Side(p.Position, along, eye) * (p.Width * 0.5f);
    }

    private static Vector3 Side(Vector3 at, Vector3 along, Vector3 eye)
    {
        var s = Vector3.Cross(along, eye - at);
        return s.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(s);
    }

    private static void Corner(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(dot);
}
