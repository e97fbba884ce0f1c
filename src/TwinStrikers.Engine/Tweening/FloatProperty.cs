namespace TwinStrikers.Engine.Tweening;

/// <summary>What a float tween writes to.</summary>
internal enum FloatProperty { Custom, WorldY, AnchoredX, AnchoredY, Alpha, Fill }
