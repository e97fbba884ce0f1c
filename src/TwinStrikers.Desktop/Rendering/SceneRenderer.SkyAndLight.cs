using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The scene renderer's sky strips and the frame's lights and fog.</summary>
internal sealed unsafe partial class SceneRenderer
{
    // The sky runs from the horizon colour at eye level to the zenith colour high up, for the rays of each strip. It is
    // drawn after the opaque world, at the far end of the depth range: the pixels the world covers fail the depth test
    // before they are shaded, which on a software renderer is most of the sky's cost.
    private void DrawSky(Engine.Rendering.Material sky)
    {
        const float farDepth = 0.99999f;
        var tanHalf = MathF.Tan(Camera.FieldOfView * MathF.PI / 360f);
        Rlgl.DrawRenderBatchActive();
        // The sky's colours are opaque: written, not mixed.
        Rlgl.DisableColorBlend();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var horizon = ToRl(sky.secondaryColor);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < SkyStrips; i++)
        {
            var y0 = 1f - 2f * i / SkyStrips;
            var y1 = 1f - 2f * (i + 1) / SkyStrips;
            var top = SkyColour(sky, y0, tanHalf);
            var bottom = SkyColour(sky, y1, tanHalf);
            // Below the horizon the sky is its horizon colour, which the screen was cleared to: nothing to draw.
            if (Same(top, horizon) && Same(bottom, horizon)) continue;
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.Vertex3f(-1f, y0, farDepth);
            Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
            Rlgl.Vertex3f(-1f, y1, farDepth);
            Rlgl.Vertex3f(1f, y1, farDepth);
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.Vertex3f(1f, y0, farDepth);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(ViewSpace.ToRaylib(Camera.Projection));
        Rlgl.SetMatrixModelView(ViewSpace.ToRaylib(Camera.View));
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private Raylib_cs.Color SkyColour(Engine.Rendering.Material sky, float ndcY, float tanHalf)
    {
        var ray = Vector3.Normalize(Vector3.Transform(new Vector3(0f, ndcY * tanHalf, 1f), Camera.Rotation));
        var elevation = MathF.Asin(Math.Clamp(ray.Y, -1f, 1f));
        var k = Math.Clamp(elevation / (MathF.PI * 0.3f), 0f, 1f);
        k = k * (2f - k);
        var a = sky.secondaryColor;
        var b = sky.color;
        return ToRl(new EngineColor(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k));
    }

    private void SetLighting(GameEngine engine)
    {
        var r = engine.Render;
        var ambient = r.ambientLight;
        // Distance fades into the sky's own horizon, so that a night sky brings a night haze.
        lighting.FogColor = r.skybox is { } sky ? sky.secondaryColor : r.fogColor;
        lighting.FogStart = r.fogStart;
        lighting.FogEnd = r.fogEnd;
        lighting.ViewPosition = Camera.Position;
        lighting.LightColor = Vector3.Zero;
        lighting.PointCount = 0;
        var haveSun = false;
        for (var oi = 0; oi < engine.Objects.Count; oi++)
        {
            var o = engine.Objects[oi];
            if (o.IsDestroyed) continue;
            for (var ci = 0; ci < o.Components.Count; ci++)
            {
                var c = o.Components[ci];
                if (c is not Light { Enabled: true } light || !o.activeInHierarchy) continue;
                var colour = new Vector3(light.color.R, light.color.G, light.color.B) * light.intensity;
                if (light.kind == LightKind.Directional && !haveSun)
                {
                    haveSun = true;
                    var f = o.transform.forward;
                    lighting.LightDirection = f.LengthSquared() > 0 ? Vector3.Normalize(f) : -Vector3.UnitY;
                    lighting.LightColor = colour;
                }
                else if (light.kind == LightKind.Directional)
                {
                    // The shader has one sun; further directional lights fill from every side, as soft light does.
                    ambient = new EngineColor(ambient.R + colour.X, ambient.G + colour.Y, ambient.B + colour.Z, ambient.A);
                }
                else if (light.kind == LightKind.Point && lighting.PointCount < LitShaderSource.MaxPointLights)
                {
                    lighting.PointPositionRange[lighting.PointCount] = new Vector4(o.transform.position, MathF.Max(light.range, 0.01f));
                    lighting.PointColor[lighting.PointCount] = colour;
                    lighting.PointCount++;
                }
            }
        }
        lighting.Ambient = ambient;
        Shader.SetFrame(lighting);
    }
}
