/*
 * Plain mutable values that LitShader.SetFrame keeps by reference and each program copies to its
 * uniforms on its first use in a frame.
 */
using System.Numerics;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The lights, fog and eye of one frame, in world space.</summary>
internal sealed class FrameLighting
{
    public Vector3 LightDirection { get; set; } = -Vector3.UnitY;
    public Vector3 LightColor { get; set; }
    public EngineColor Ambient { get; set; }
    public Vector3 ViewPosition { get; set; }
    public EngineColor FogColor { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    public int PointCount { get; set; }
    /// <summary>
    /// The xyz is the position and w the distance at which the light reaches zero; just the first
    /// PointCount entries are uploaded.
    /// </summary>
    public Vector4[] PointPositionRange { get; } = new Vector4[LitShaderSource.MaxPointLights];
    public Vector3[] PointColor { get; } = new Vector3[LitShaderSource.MaxPointLights];
}
