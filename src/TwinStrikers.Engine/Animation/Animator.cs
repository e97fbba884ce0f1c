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
public sealed class Animator : Script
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

    private void Step(float dt)
    {
        if (!EnsureLayout()) return;
        if (!bound) Bind();
        var st = layout!.States[current];
        var rate = st.State.Speed * (st.SpeedParameter >= 0 ? floats[st.SpeedParameter] : 1f);
        var before = stateTime;
        stateTime = MathF.Max(0f, stateTime + dt * rate);
        if (fading) fadeElapsed += dt;
        if (applyRootMotion) MoveRoot(st.State.Clip, before, stateTime);
        TryTransition();
        Pose();
    }

    private void MoveRoot(AnimationClip clip, float from, float to)
    {
        if (clip.RootMotion == null || from == to) return;
        var delta = clip.RootDisplacement(to) - clip.RootDisplacement(from);
        if (delta == Vector3.Zero) return;
        transform.localPosition += Vector3.Transform(delta, transform.localRotation);
    }

    private void TryTransition()
    {
        var l = layout!;
        foreach (var t in l.AnyTransitions)
        {
            if (t.To == current && !t.Transition.CanTransitionToSelf) continue;
            if (Passes(t)) { Fire(t); return; }
        }
        foreach (var t in l.StateTransitions[current])
            if (Passes(t)) { Fire(t); return; }
    }

    private bool Passes(ControllerLayout.TransitionInfo t)
    {
        if (t.Trigger >= 0 && !triggers[t.Trigger]) return false;
        if (t.Transition.ExitTime is { } exit && NormalizedTime < exit) return false;
        for (var c = 0; c < t.Conditions.Length; c++)
        {
            var p = t.ConditionParameters[c];
            var value = layout!.Parameters[p].Type == AnimatorParameterType.Int ? ints[p] : floats[p];
            if (!t.Conditions[c].Holds(value)) return false;
        }
        return true;
    }

    private void Fire(ControllerLayout.TransitionInfo t)
    {
        // The fade starts from what is showing now, so a transition may interrupt another's fade smoothly.
        ComputePose();
        Array.Copy(poseVec, fromVec, poseVec.Length);
        Array.Copy(poseRot, fromRot, poseRot.Length);
        if (t.Trigger >= 0) triggers[t.Trigger] = false;
        current = t.To;
        stateTime = 0f;
        fadeDuration = t.Transition.Duration;
        fadeElapsed = 0f;
        fading = fadeDuration > 0f;
    }

    private void Pose()
    {
        ComputePose();
        Write();
    }

    private void ComputePose()
    {
        var st = layout!.States[current];
        Array.Copy(restVec, poseVec, restVec.Length);
        Array.Copy(restRot, poseRot, restRot.Length);
        var t = st.State.Clip.LocalTime(stateTime);
        for (var c = 0; c < st.Curves.Length; c++)
        {
            var ch = st.CurveChannels[c];
            var v = st.Curves[c].Sample(t);
            if (layout.Channels[ch].Property == ClipProperty.Rotation) poseRot[ch] = EulerMath.FromEuler(v);
            else poseVec[ch] = v;
        }
        if (!fading) return;
        var w = fadeElapsed / fadeDuration;
        if (w >= 1f)
        {
            fading = false;
            return;
        }
        for (var ch = 0; ch < poseVec.Length; ch++)
        {
            if (layout.Channels[ch].Property == ClipProperty.Rotation) poseRot[ch] = Quaternion.Slerp(fromRot[ch], poseRot[ch], w);
            else poseVec[ch] = Vector3.Lerp(fromVec[ch], poseVec[ch], w);
        }
    }

    private void Write()
    {
        var channels = layout!.Channels;
        for (var ch = 0; ch < targets.Length; ch++)
        {
            var tr = targets[ch];
            if (tr == null) continue;
            switch (channels[ch].Property)
            {
                case ClipProperty.Position:
                    if (tr.localPosition != poseVec[ch]) tr.localPosition = poseVec[ch];
                    break;
                case ClipProperty.Rotation:
                    if (tr.localRotation != poseRot[ch]) tr.localRotation = poseRot[ch];
                    break;
                default:
                    if (tr.localScale != poseVec[ch]) tr.localScale = poseVec[ch];
                    break;
            }
        }
    }

    private void Reset()
    {
        layoutOf = null;
        if (ctrl == null)
        {
            layout = null;
            current = -1;
            bound = false;
            return;
        }
        EnsureLayout();
    }

    private bool EnsureLayout()
    {
        if (ctrl == null) return false;
        if (layout != null && layoutOf == ctrl && layoutVersion == ctrl.Version) return current >= 0;
        var oldTargets = targets;
        var oldChannels = layout?.Channels;
        var oldRestVec = restVec;
        var oldRestRot = restRot;
        layout = ctrl.Layout;
        layoutOf = ctrl;
        layoutVersion = ctrl.Version;
        var n = layout.Parameters.Length;
        triggers = new bool[n];
        ints = new int[n];
        floats = new float[n];
        for (var i = 0; i < n; i++)
        {
            ints[i] = (int)layout.Parameters[i].DefaultValue;
            floats[i] = layout.Parameters[i].DefaultValue;
        }
        current = layout.DefaultState;
        stateTime = 0f;
        fading = false;
        var m = layout.Channels.Length;
        targets = new Transform?[m];
        restVec = new Vector3[m];
        restRot = new Quaternion[m];
        poseVec = new Vector3[m];
        poseRot = new Quaternion[m];
        fromVec = new Vector3[m];
        fromRot = new Quaternion[m];
        // Keep the rest pose of transforms already bound, so that a controller swap does not take a posed limb as rest.
        if (oldChannels != null && bound)
        {
            for (var ch = 0; ch < m; ch++)
                for (var o = 0; o < oldChannels.Length; o++)
                {
                    if (oldChannels[o].Path != layout.Channels[ch].Path || oldChannels[o].Property != layout.Channels[ch].Property) continue;
                    targets[ch] = oldTargets[o];
                    restVec[ch] = oldRestVec[o];
                    restRot[ch] = oldRestRot[o];
                }
        }
        bound = false;
        return current >= 0;
    }

    private void Bind()
    {
        var channels = layout!.Channels;
        List<string>? missing = null;
        for (var ch = 0; ch < channels.Length; ch++)
        {
            var previous = targets[ch];
            var tr = Resolve(channels[ch].Path);
            targets[ch] = tr;
            if (tr == null)
            {
                missing ??= new List<string>();
                if (!missing.Contains(channels[ch].Path)) missing.Add(channels[ch].Path);
                continue;
            }
            if (previous == tr) continue;
            restVec[ch] = channels[ch].Property == ClipProperty.Position ? tr.localPosition : tr.localScale;
            restRot[ch] = tr.localRotation;
        }
        if (missing != null)
            WarnOnce("bind:" + ctrl!.Name, $"animator on '{gameObject.name}': controller '{ctrl.Name}' animates what is not below it: {string.Join(", ", missing)}");
        bound = true;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return transform;
        if (path.Contains('/'))
        {
            var t = transform;
            foreach (var part in path.Split('/'))
            {
                Transform? next = null;
                foreach (var c in t.Children)
                    if (c.gameObject.name == part) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            return t;
        }
        return FindBelow(transform, path);
    }

    // Depth first, not entering objects that run their own animator (a highlight double inside a player).
    private static Transform? FindBelow(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) return c;
            if (c.gameObject.GetComponent<Animator>() != null) continue;
            var deeper = FindBelow(c, name);
            if (deeper != null) return deeper;
        }
        return null;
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
