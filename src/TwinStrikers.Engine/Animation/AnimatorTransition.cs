namespace TwinStrikers.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when its trigger is set (if it has one), every
/// condition holds and, if it has an exit time, the source state has played that far; it then consumes the
/// trigger and cross-fades over <see cref="Duration"/>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private readonly AnimatorController owner;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to, string? trigger, float duration)
    {
        this.owner = owner;
        From = from;
        To = to;
        Trigger = trigger;
        Duration = duration;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The destination state.</summary>
    public AnimatorState To { get; }

    /// <summary>The trigger that fires it, or null.</summary>
    public string? Trigger { get; }

    /// <summary>Cross-fade time, in seconds of animator time (scaled by <see cref="Animator.speed"/>).</summary>
    public float Duration { get; }

    /// <summary>Normalised time of the source state (1 = one pass of its clip) from which the transition may fire, or null.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Whether a transition from any state may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>The conditions on integer and real parameters.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition on a declared integer or real parameter.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold)
    {
        var p = owner.FindParameter(parameter);
        if (p == null || p.Type == AnimatorParameterType.Trigger)
            throw new ArgumentException($"controller '{owner.Name}' has no integer or real parameter '{parameter}'", nameof(parameter));
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        owner.Changed();
        return this;
    }

    /// <summary>Lets the transition fire only once the source state has played <paramref name="normalizedTime"/> passes of its clip.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (From == null) throw new InvalidOperationException("a transition from any state has no exit time");
        ExitTime = normalizedTime;
        owner.Changed();
        return this;
    }

    /// <summary>Lets a transition from any state restart the state already playing.</summary>
    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        owner.Changed();
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}{(Trigger != null ? $" on {Trigger}" : "")}";
}
