using System.Numerics;
using Raylib_cs;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The world's lighting shaders (single draws and instanced draws) and their uniform locations; unlit raylib default when they fail to compile.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Program single;
    private readonly Program instanced;
    private readonly Program vertexLit;
    private readonly Program vertexLitInstanced;

    public LitShader(Action<string> log)
    {
        single = new Program(Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment), false);
        instanced = new Program(Raylib.LoadShaderFromMemory(LitShaderSource.VertexInstanced, LitShaderSource.Fragment), true);
        vertexLit = new Program(Raylib.LoadShaderFromMemory(LitShaderSource.VertexLit, LitShaderSource.VertexLitFragment), false);
        vertexLitInstanced = new Program(Raylib.LoadShaderFromMemory(LitShaderSource.VertexLitInstanced, LitShaderSource.VertexLitFragment), true);
        IsLit = Raylib.IsShaderValid(single.Shader);
        SupportsInstancing = IsLit && Raylib.IsShaderValid(instanced.Shader);
        SupportsVertexLit = IsLit && Raylib.IsShaderValid(vertexLit.Shader) && (!SupportsInstancing || Raylib.IsShaderValid(vertexLitInstanced.Shader));
        if (!IsLit) log("renderer: the lighting shader did not compile; drawing unlit");
        else if (!SupportsInstancing) log("renderer: the instancing shader did not compile; drawing one mesh at a time");
    }

    /// <summary>False when the lighting shader failed and raylib's default (unlit) shader draws instead.</summary>
    public bool IsLit { get; }

    public bool SupportsInstancing { get; }

    /// <summary>True when the cheaper programs for flat-faced geometry compiled (the instanced one too, where instancing works).</summary>
    public bool SupportsVertexLit { get; }

    public Shader Single => IsLit ? single.Shader : default;

    public Shader Instanced => instanced.Shader;

    public Shader VertexLitShader => vertexLit.Shader;

    public Shader VertexLitInstancedShader => vertexLitInstanced.Shader;

    public void SetFrame(in FrameLighting frame)
    {
        if (!IsLit) return;
        single.SetFrame(frame);
        if (SupportsInstancing) instanced.SetFrame(frame);
        if (SupportsVertexLit)
        {
            vertexLit.SetFrame(frame);
            if (SupportsInstancing) vertexLitInstanced.SetFrame(frame);
        }
    }

    public void SetMaterial(bool forInstanced, in MaterialKey m)
    {
        if (!IsLit) return;
        (forInstanced ? instanced : single).SetMaterial(m);
    }

    public void SetVertexLitMaterial(bool forInstanced, in MaterialKey m)
    {
        if (SupportsVertexLit) (forInstanced ? vertexLitInstanced : vertexLit).SetMaterial(m);
    }

    public void Dispose()
    {
        if (Raylib.IsShaderValid(single.Shader)) Raylib.UnloadShader(single.Shader);
        if (Raylib.IsShaderValid(instanced.Shader)) Raylib.UnloadShader(instanced.Shader);
        if (Raylib.IsShaderValid(vertexLit.Shader)) Raylib.UnloadShader(vertexLit.Shader);
        if (Raylib.IsShaderValid(vertexLitInstanced.Shader)) Raylib.UnloadShader(vertexLitInstanced.Shader);
    }

    private sealed class Program
    {
        private readonly int stripe, texTransform, emission, unlit, picture, lightDir, lightColor, ambient, viewPos, fogColor, fogRange, pointCount, pointPos, pointColor;

        public Program(Shader shader, bool isInstanced)
        {
            Shader = shader;
            if (!Raylib.IsShaderValid(shader)) return;
            if (isInstanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            else
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
                shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
            }
            stripe = Raylib.GetShaderLocation(shader, "stripeColor");
            texTransform = Raylib.GetShaderLocation(shader, "texTransform");
            emission = Raylib.GetShaderLocation(shader, "emission");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            picture = Raylib.GetShaderLocation(shader, "picture");
            lightDir = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            viewPos = Raylib.GetShaderLocation(shader, "viewPosition");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            pointCount = Raylib.GetShaderLocation(shader, "pointCount");
            pointPos = Raylib.GetShaderLocation(shader, "pointPositionRange");
            pointColor = Raylib.GetShaderLocation(shader, "pointColor");
        }

        public Shader Shader { get; }

        public void SetFrame(in FrameLighting f)
        {
            Set(lightDir, f.LightDirection);
            Set(lightColor, f.LightColor);
            Set(ambient, f.Ambient);
            Set(viewPos, f.ViewPosition);
            Set(fogColor, f.FogColor);
            var range = new Vector2(f.FogStart, f.FogEnd);
            Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec2);
            var count = f.PointCount;
            Raylib.SetShaderValue(Shader, pointCount, &count, ShaderUniformDataType.Int);
            if (count > 0)
            {
                fixed (Vector4* p = f.PointPositionRange) Raylib.SetShaderValueV(Shader, pointPos, p, ShaderUniformDataType.Vec4, count);
                fixed (Vector3* c = f.PointColor) Raylib.SetShaderValueV(Shader, pointColor, c, ShaderUniformDataType.Vec3, count);
            }
        }

        public void SetMaterial(in MaterialKey m)
        {
            var s = m.Stripe;
            var t = new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y);
            var e = new Vector3(m.Emission.R, m.Emission.G, m.Emission.B) * m.Emission.A;
            var u = m.Unlit ? 1 : 0;
            var sv = new Vector4(s.R, s.G, s.B, 1f);
            Raylib.SetShaderValue(Shader, stripe, &sv, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, texTransform, &t, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, emission, &e, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, unlit, &u, ShaderUniformDataType.Int);
            var p = m.Picture ? 1 : 0;
            Raylib.SetShaderValue(Shader, picture, &p, ShaderUniformDataType.Int);
        }

        private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

        private void Set(int loc, EngineColor c)
        {
            var v = new Vector3(c.R, c.G, c.B);
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
        }
    }
}
