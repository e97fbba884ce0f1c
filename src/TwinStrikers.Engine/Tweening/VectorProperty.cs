namespace TwinStrikers.Engine.Tweening;

/// <summary>Which of a transform's vectors a vector tween writes to.</summary>
internal enum VectorProperty { Position, LocalPosition, LocalScale }
