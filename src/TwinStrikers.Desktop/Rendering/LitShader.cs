using System.Numerics;
using Raylib_cs;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The world's lighting shaders (single draws and instanced draws) and their uniform locations; unlit raylib default when they fail to compile.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    // By lighting (per pixel, per vertex), draw (single, instanced) and texture (textured, untextured); then the
    // vertex-lit programs for masks of bands, single and instanced.
    private readonly Program[] programs = new Program[10];
    private const int BandPrograms = 8;
    /// <summary>
    /// Kept by reference, so a change made after a program has taken the lighting does not reach
    /// that program until the next SetFrame.
    /// </summary>
    private FrameLighting? frame;
    private int frameNumber;

    public LitShader(Action<string> log)
    {
        foreach (var vertexLit in new[] { false, true })
            foreach (var instanced in new[] { false, true })
                foreach (var textured in new[] { true, false })
                {
                    var vs = (vertexLit, instanced) switch
                    {
                        (false, false) => LitShaderSource.Vertex,
                        (false, true) => LitShaderSource.VertexInstanced,
                        (true, false) => LitShaderSource.VertexLit,
                        _ => LitShaderSource.VertexLitInstanced,
                    };
                    var fs = LitShaderSource.FragmentFor(vertexLit ? LitShaderSource.VertexLitFragment : LitShaderSource.Fragment, textured);
                    var program = new Program(Raylib.LoadShaderFromMemory(vs, fs), instanced);
                    // An untextured program that fails falls back on its textured twin, which draws the same.
                    if (!textured && !Raylib.IsShaderValid(program.Shader)) program = programs[Index(vertexLit, instanced, true)];
                    programs[Index(vertexLit, instanced, textured)] = program;
                }
        foreach (var instanced in new[] { false, true })
        {
            var vs = instanced ? LitShaderSource.VertexLitInstanced : LitShaderSource.VertexLit;
            var program = new Program(Raylib.LoadShaderFromMemory(vs, LitShaderSource.FragmentFor(LitShaderSource.VertexLitFragment, textured: true, bands: true)), instanced);
            // Where it fails, the textured program reads the mask's picture instead, the same bands.
            programs[BandPrograms + (instanced ? 1 : 0)] = Raylib.IsShaderValid(program.Shader) ? program : programs[Index(true, instanced, true)];
        }
        IsLit = Valid(false, false);
        SupportsInstancing = IsLit && Valid(false, true);
        SupportsVertexLit = IsLit && Valid(true, false) && (!SupportsInstancing || Valid(true, true));
        if (!IsLit) log("renderer: the lighting shader did not compile; drawing unlit");
        else if (!SupportsInstancing) log("renderer: the instancing shader did not compile; drawing one mesh at a time");
    }

    /// <summary>Whether masks of bands are worked out rather than read from their pictures (tests compare the two).</summary>
    internal static bool WorkOutBands { get; set; } = true;

    /// <summary>False when the lighting shader failed and raylib's default (unlit) shader draws instead.</summary>
    public bool IsLit { get; }

    public bool SupportsInstancing { get; }

    /// <summary>True when the cheaper programs for flat-faced geometry compiled (the instanced one too, where instancing works).</summary>
    public bool SupportsVertexLit { get; }

    /// <summary>This frame's lights and fog; each program takes them when it is first used in the frame.</summary>
    public void SetFrame(FrameLighting lighting)
    {
        frame = lighting;
        // Counting calls rather than comparing references lets the same FrameLighting object be
        // refilled and passed again.
        frameNumber++;
    }

    /// <summary>
    /// The program for a draw, with this frame's lighting and <paramref name="look"/> set on it; raylib's default
    /// shader (unlit) when the lighting programs did not compile.
    /// </summary>
    public Shader Use(bool vertexLit, bool instanced, in MaterialKey look)
    {
        if (!IsLit) return default;
        var lit = vertexLit && SupportsVertexLit;
        var many = instanced && SupportsInstancing;
        var p = lit && look.Bands > 0 && WorkOutBands ? programs[BandPrograms + (many ? 1 : 0)] : programs[Index(lit, many, look.Texture != null)];
        if (p.FrameNumber != frameNumber && frame != null)
        {
            p.SetFrame(frame);
            p.FrameNumber = frameNumber;
        }
        p.SetMaterial(look);
        return p.Shader;
    }

    public void Dispose()
    {
        // A fallback puts one program in two slots; collecting ids unloads each shader once.
        var freed = new HashSet<uint>();
        foreach (var p in programs)
            if (Raylib.IsShaderValid(p.Shader) && freed.Add(p.Shader.Id)) Raylib.UnloadShader(p.Shader);
    }

    /// <summary>
    /// Each choice has its own bit: vertex-lit, instanced and untextured give 4 + 2 + 1 = 7, while
    /// per-pixel, single and textured give 0.
    /// </summary>
    private static int Index(bool vertexLit, bool instanced, bool textured) => (vertexLit ? 4 : 0) + (instanced ? 2 : 0) + (textured ? 0 : 1);

    /// <summary>
    /// Checking the textured slot is enough, since an invalid untextured program has been replaced
    /// by it.
    /// </summary>
    private bool Valid(bool vertexLit, bool instanced) => Raylib.IsShaderValid(programs[Index(vertexLit, instanced, true)].Shader);

    private sealed class Program
    {
        private readonly int bandCount, stripe, texTransform, emission, unlit, picture, lightDir, lightColor, ambient, viewPos, fogColor, fogRange, pointCount, pointPos, pointColor;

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
            bandCount = Raylib.GetShaderLocation(shader, "bandCount");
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

        /// <summary>The frame whose lighting the program holds.</summary>
        public int FrameNumber { get; set; } = -1;

        public void SetFrame(in FrameLighting f)
        {
            Set(lightDir, f.LightDirection);
            Set(lightColor, f.LightColor);
            Set(ambient, f.Ambient);
            Set(viewPos, f.ViewPosition);
            Set(fogColor, f.FogColor);
            // Fog grows linearly between the two distances: with 20 and 60, a point 30 away is (30
            // - 20) / 40 = 0.25 fogged.
            var range = new Vector2(f.FogStart, f.FogEnd);
            Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec2);
            var count = f.PointCount;
            Raylib.SetShaderValue(Shader, pointCount, &count, ShaderUniformDataType.Int);
            // With no point lights the arrays can keep old values, as the shader's loop stops at
            // pointCount.
            if (count > 0)
            {
                // The arrays are pinned because raylib reads them through raw pointers.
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
            if (bandCount >= 0)
            {
                var b = (float)m.Bands;
                Raylib.SetShaderValue(Shader, bandCount, &b, ShaderUniformDataType.Float);
            }
        }

        private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

        /// <summary>
        /// Alpha is dropped, as the ambient and fog uniforms are vec3.
        /// </summary>
        private void Set(int loc, EngineColor c)
        {
            var v = new Vector3(c.R, c.G, c.B);
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
        }
    }
}
