namespace TwinStrikers.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, optionally scaled by a real parameter.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, string? speedParameter)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    /// <summary>The name <see cref="Animator.CurrentState"/> reports.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip (1 = its own pace).</summary>
    public float Speed { get; }

    /// <summary>A real parameter that multiplies <see cref="Speed"/> (for example a pace set by the game), or null.</summary>
    public string? SpeedParameter { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
