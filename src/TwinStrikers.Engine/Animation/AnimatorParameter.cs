namespace TwinStrikers.Engine.Animation;

/// <summary>A parameter a controller declares, with the value every animator starts with.</summary>
/// <param name="Name">The name scripts use.</param>
/// <param name="Type">Trigger, integer or real.</param>
/// <param name="DefaultValue">Starting value (integers as whole numbers; ignored for triggers).</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
