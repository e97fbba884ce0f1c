using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a figure: plays the current state's clip on the child transforms
/// below this object, follows transitions when triggers, parameters and exit times allow, and cross-fades.
/// It evaluates once per frame in <see cref="AfterFrame"/>, advancing by the frame's game time × <see cref="speed"/>
/// × the state's speed (and speed parameter). Disabled, it gets no callbacks and the figure holds its pose;
/// triggers set meanwhile wait. Transforms a clip drives are found when the controller is first evaluated (or at
/// <see cref="Rebind"/>); their local values at that moment are the rest pose, which channels that the current clip
/// does not drive return to.
/// </summary>
public sealed partial class Animator : Script
{
    /// <summary>How many triggers <see cref="TriggerHistory"/> keeps.</summary>
    public const int HistoryLength = 32;

    private readonly List<string> history = new(HistoryLength + 1);
    private AnimatorController? ctrl;
    private ControllerLayout? layout;
    private AnimatorController? layoutOf;
    private int layoutVersion;
    private bool[] triggers = [];
    private int[] ints = [];
    private float[] floats = [];
    private int current = -1;
    private float stateTime;
    private bool fading;
    private float fadeElapsed;
    private float fadeDuration;
    private bool bound;
    private Transform?[] targets = [];
    private Vector3[] restVec = [];
    private Quaternion[] restRot = [];
    private Vector3[] poseVec = [];
    private Quaternion[] poseRot = [];
    private Vector3[] fromVec = [];
    private Quaternion[] fromRot = [];
    private HashSet<string>? warned;

    /// <summary>
    /// The controller (states, clips, transitions, parameters). Setting it starts its default state from the beginning
    /// with every parameter at its default and no trigger set; the transforms are found again on the next evaluation.
    /// Adding states, transitions or parameters to a controller already running starts its animators over the same way.
    /// </summary>
    public AnimatorController? controller
    {
        get => ctrl;
        set
        {
            ctrl = value;
            Reset();
        }
    }

    /// <summary>Playback speed multiplier for states, cross-fades and root motion (0 freezes; negative counts as 0).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Let clips with root motion move this object's own transform (in its local frame).</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>The last triggers set that the controller has, oldest first (at most <see cref="HistoryLength"/>).</summary>
    public IReadOnlyList<string> TriggerHistory => history;

    /// <summary>The name of the state playing now (the destination during a cross-fade); "" without a controller or states.</summary>
    public string CurrentState => layout != null && current >= 0 ? layout.States[current].State.Name : "";

    /// <summary>How far the current state has played, in passes of its clip (1 = one pass; keeps growing when looping or held).</summary>
    public float NormalizedTime => layout != null && current >= 0 ? stateTime / layout.States[current].State.Clip.Length : 0f;

    /// <summary>True while a cross-fade into the current state runs.</summary>
    public bool IsInTransition => fading;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i < 0) return;
        triggers[i] = true;
        history.Add(layout!.Parameters[i].Name);
        if (history.Count > HistoryLength) history.RemoveAt(0);
    }

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) triggers[i] = false;
    }

    /// <summary>Whether the trigger <paramref name="name"/> is set and waiting (false when unknown).</summary>
    public bool IsTriggerSet(string name) => Lookup(name, AnimatorParameterType.Trigger) is var i && i >= 0 && triggers[i];

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value)
    {
        var i = Index(name, AnimatorParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    /// <summary>Sets a real parameter.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Index(name, AnimatorParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    /// <summary>Reads an integer parameter (0 when unknown).</summary>
    public int GetInteger(string name) => Lookup(name, AnimatorParameterType.Int) is var i && i >= 0 ? ints[i] : 0;

    /// <summary>Reads a real parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Lookup(name, AnimatorParameterType.Float) is var i && i >= 0 ? floats[i] : 0f;

    /// <summary>Starts the state <paramref name="stateName"/> at once, without a cross-fade, <paramref name="normalizedTime"/> passes of its clip in (0 = its beginning).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureLayout()) return;
        for (var s = 0; s < layout!.States.Length; s++)
        {
            if (layout.States[s].State.Name != stateName) continue;
            current = s;
            stateTime = MathF.Max(0f, normalizedTime) * layout.States[s].State.Clip.Length;
            fading = false;
            return;
        }
        WarnOnce(stateName, $"animator on '{gameObject.name}': controller '{ctrl!.Name}' has no state '{stateName}'");
    }

    /// <summary>Finds the driven transforms again and poses the figure at the current state and time now.</summary>
    public void Rebind()
    {
        if (!EnsureLayout()) return;
        Bind();
        Pose();
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (ctrl != null) Step(Time.deltaTime * MathF.Max(speed, 0f));
    }

    private int Lookup(string name, AnimatorParameterType type)
    {
        EnsureLayout();
        if (layout == null) return -1;
        return layout.ParameterIndex.TryGetValue(name, out var i) && layout.Parameters[i].Type == type ? i : -1;
    }

    private int Index(string name, AnimatorParameterType type)
    {
        var i = Lookup(name, type);
        if (i >= 0) return i;
        if (ctrl == null)
            WarnOnce(name, $"animator on '{gameObject.name}' has no controller; {Describe(type)} '{name}' ignored");
        else if (layout!.ParameterIndex.TryGetValue(name, out var other))
            WarnOnce(name, $"animator on '{gameObject.name}': '{name}' is a {Describe(layout.Parameters[other].Type)} of controller '{ctrl.Name}', not a {Describe(type)}; ignored");
        else
            WarnOnce(name, $"animator on '{gameObject.name}': controller '{ctrl.Name}' has no {Describe(type)} '{name}'; ignored");
        return -1;
    }

    private static string Describe(AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Trigger => "trigger",
        AnimatorParameterType.Int => "integer parameter",
        _ => "real parameter",
    };

    private void WarnOnce(string key, string line)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Engine.Log.Write(line, LogSeverity.Warning);
    }
}
