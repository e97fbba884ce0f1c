using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Rendering;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Draws the particles of a system that lives on a screen canvas, in the canvas space of its object's rect: a particle's
/// local x and y (canvas units, the rect's pivot at the origin) go through the rect's matrix, so the object's scale and
/// rotation move and size the whole cloud. A system with a sprite draws that picture over what is under it; any other
/// draws soft glowing dots, added to what is under them. Colour and alpha are the particle's.
/// </summary>
internal sealed class UiParticleDrawer : IDisposable
{
    private const int GlowSize = 64;

    private readonly Texture2D glow;

    public UiParticleDrawer()
    {
        var px = new byte[GlowSize * GlowSize * 4];
        for (var y = 0; y < GlowSize; y++)
            for (var x = 0; x < GlowSize; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(GlowSize / 2f)) / (GlowSize / 2f);
                // A bell, smooth at the centre, so a dot has no visible core or ring.
                var a = Math.Clamp(1f - d * d, 0f, 1f);
                var i = (y * GlowSize + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * a * a);
            }
        glow = TextureCache.Upload(px, GlowSize, GlowSize, mipmaps: false);
        // The additive mode is set once now: the runtime binds a native call at its first use, which would otherwise
        // be in the middle of play, when the coins' sparkle first shows (a small allocation then).
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Draw(ParticleSystem ps, Matrix3x2 localToPixel, SpriteLibrary sprites)
    {
        var particles = ps.Particles;
        if (particles.Length == 0) return;
        var pictured = ps.sprite != null;
        var texture = glow.Id;
        if (ps.sprite != null && sprites.Resolve(ps.sprite.Name, out var picture) == SpriteKind.Picture) texture = picture.Id;
        // Dots add light, so over a picture they brighten it rather than stain it.
        if (!pictured) Rlgl.SetBlendMode(BlendMode.Additive);
        RlglTexture.Begin(DrawMode.Quads, texture);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.color.A <= 0.002f || p.size <= 0f) continue;
            Quad(new Vector2(p.position.X, p.position.Y), p.size * 0.5f, p.color, localToPixel);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (!pictured) Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Quad(Vector2 centre, float half, EngineColor colour, Matrix3x2 localToPixel)
    {
        var c = SceneRenderer.ToRl(colour);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre + new Vector2(-half, -half), 0, 1, localToPixel);
        Vertex(centre + new Vector2(half, -half), 1, 1, localToPixel);
        Vertex(centre + new Vector2(half, half), 1, 0, localToPixel);
        Vertex(centre + new Vector2(-half, half), 0, 0, localToPixel);
    }

    private static void Vertex(Vector2 local, float u, float v, Matrix3x2 localToPixel)
    {
        var q = Vector2.Transform(local, localToPixel);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    public void Dispose() => Raylib.UnloadTexture(glow);
}
