namespace TwinStrikers.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set by <see cref="Animator.SetTrigger"/>; stays set until a transition consumes it.</summary>
    Trigger,

    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A real number.</summary>
    Float,
}
