namespace TwinStrikers.Engine.Animation;

/// <summary>
/// States holding clips, the transitions between them, and the parameters (triggers, integers, reals) that drive
/// them. One controller may run on many animators; each animator keeps its own state and parameter values.
/// The first state added is the one every animator starts in unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorParameter> parameters = new();
    private AnimatorState? defaultState;
    private ControllerLayout? layout;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>Name, for tools and logs.</summary>
    public string Name { get; }

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The transitions, in the order they were added (transitions from any state are tried first).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The state animators start in (the first state added, unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value != null && !states.Contains(value)) throw new ArgumentException("the state belongs to another controller", nameof(value));
            defaultState = value;
            Changed();
        }
    }

    /// <summary>Counts changes, so animators running the controller can rebuild their bindings.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a state playing <paramref name="clip"/> at <paramref name="speed"/>, times the real parameter <paramref name="speedParameter"/> if given.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        if (speedParameter != null && FindParameter(speedParameter)?.Type != AnimatorParameterType.Float)
            throw new ArgumentException($"controller '{Name}' has no real parameter '{speedParameter}'", nameof(speedParameter));
        var s = new AnimatorState(name, clip, speed, speedParameter);
        states.Add(s);
        Changed();
        return s;
    }

    /// <summary>Declares a trigger (transitions declare theirs by themselves).</summary>
    public AnimatorController AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Declares an integer parameter.</summary>
    public AnimatorController AddInteger(string name, int defaultValue = 0) => Declare(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Declares a real parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Declare(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>
    /// Adds a transition from state <paramref name="from"/> to <paramref name="to"/>, fired by <paramref name="trigger"/>
    /// (declared here if new) or, without one, by its conditions and exit time alone.
    /// </summary>
    public AnimatorTransition AddTransition(string from, string to, string? trigger = null, float duration = 0.15f) =>
        Add(RequireState(from), RequireState(to), trigger, duration);

    /// <summary>Adds a transition from whatever state plays to <paramref name="to"/>, fired by <paramref name="trigger"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger, float duration = 0.15f) =>
        Add(null, RequireState(to), trigger, duration);

    /// <summary>Adds the return of a one-shot state: once <paramref name="from"/> has played <paramref name="exitTime"/> passes, go to <paramref name="to"/>.</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float exitTime = 1f, float duration = 0.15f) =>
        AddTransition(from, to, null, duration).AfterExitTime(exitTime);

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>Whether the controller declares the trigger <paramref name="name"/>.</summary>
    public bool HasTrigger(string name) => FindParameter(name)?.Type == AnimatorParameterType.Trigger;

    internal void Changed()
    {
        Version++;
        layout = null;
    }

    internal ControllerLayout Layout => layout ??= new ControllerLayout(this);

    private AnimatorTransition Add(AnimatorState? from, AnimatorState to, string? trigger, float duration)
    {
        if (duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "a cross-fade cannot last less than 0 seconds");
        if (trigger != null)
        {
            var p = FindParameter(trigger);
            if (p == null) AddTrigger(trigger);
            else if (p.Type != AnimatorParameterType.Trigger)
                throw new ArgumentException($"'{trigger}' is a {p.Type} parameter of controller '{Name}', not a trigger", nameof(trigger));
        }
        var t = new AnimatorTransition(this, from, to, trigger, duration);
        transitions.Add(t);
        Changed();
        return t;
    }

    private AnimatorController Declare(string name, AnimatorParameterType type, float value)
    {
        var existing = FindParameter(name);
        if (existing != null)
        {
            if (existing.Type != type) throw new ArgumentException($"controller '{Name}' already has a {existing.Type} parameter '{name}'", nameof(name));
            return this;
        }
        parameters.Add(new AnimatorParameter(name, type, value));
        Changed();
        return this;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
}
