/*
 * Picks the write ActiveTween.Apply makes; Custom calls the tween's setter instead of casting
 * subject.
 */
namespace TwinStrikers.Engine.Tweening;

/// <summary>What a tween writes to.</summary>
internal enum TweenProperty
{
    Custom,
    WorldY,
    AnchoredX,
    AnchoredY,
    AnchoredPosition,
    Alpha,
    Fill,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
}
