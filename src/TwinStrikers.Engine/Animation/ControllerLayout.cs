/*
 * Flattens a controller's parameters, states and transitions into arrays, so that positions
 * replace names and object references. The constructor does it all in a fixed order: parameters
 * are numbered first, then states with the channels their curves drive, then transitions, because
 * each step looks up numbers given out earlier. The result is a snapshot: the controller builds it
 * when its Layout is first read and drops it on every change, so an index taken from one layout
 * may not fit the next. An index of -1 means there is none.
 */
namespace TwinStrikers.Engine.Animation;

/// <summary>A controller flattened to indices, so that animators run it without lookups or allocation.</summary>
internal sealed class ControllerLayout
{
    internal readonly struct Channel(string path, ClipProperty property)
    {
        public readonly string Path = path;
        public readonly ClipProperty Property = property;
    }

    /// <summary>
    /// The two arrays run in parallel: Curves[i] drives the channel at CurveChannels[i].
    /// </summary>
    internal sealed class StateInfo(AnimatorState state, int speedParameter, ClipCurve[] curves, int[] curveChannels)
    {
        public readonly AnimatorState State = state;
        public readonly int SpeedParameter = speedParameter;
        public readonly ClipCurve[] Curves = curves;
        public readonly int[] CurveChannels = curveChannels;
    }

    internal sealed class TransitionInfo(AnimatorTransition transition, int to, int trigger, AnimatorCondition[] conditions, int[] conditionParameters)
    {
        public readonly AnimatorTransition Transition = transition;
        public readonly int To = to;
        public readonly int Trigger = trigger;
        public readonly AnimatorCondition[] Conditions = conditions;
        public readonly int[] ConditionParameters = conditionParameters;
    }

    public readonly Dictionary<string, int> ParameterIndex = new(StringComparer.Ordinal);
    public readonly AnimatorParameter[] Parameters;
    public readonly Channel[] Channels;
    public readonly StateInfo[] States;
    public readonly TransitionInfo[] AnyTransitions;
    /// <summary>
    /// Indexed by source state; each inner array keeps the order in which the transitions were
    /// added, and is empty for a state without any.
    /// </summary>
    public readonly TransitionInfo[][] StateTransitions;
    public readonly int DefaultState;

    public ControllerLayout(AnimatorController controller)
    {
        Parameters = controller.Parameters.ToArray();
        for (var i = 0; i < Parameters.Length; i++) ParameterIndex[Parameters[i].Name] = i;

        var channels = new List<Channel>();
        var stateIndex = new Dictionary<AnimatorState, int>();
        States = new StateInfo[controller.States.Count];
        for (var s = 0; s < States.Length; s++)
        {
            var state = controller.States[s];
            stateIndex[state] = s;
            var curves = state.Clip.Curves.ToArray();
            var map = new int[curves.Length];
            // States that drive the same path and property share a channel. If the first state has
            // "hips" Position and Rotation (channels 0 and 1), a later state's "hips" Rotation
            // maps to 1 again.
            for (var c = 0; c < curves.Length; c++) map[c] = ChannelOf(channels, curves[c].Path, curves[c].Property);
            var speed = state.SpeedParameter != null ? ParameterIndex[state.SpeedParameter] : -1;
            States[s] = new StateInfo(state, speed, curves, map);
        }
        Channels = channels.ToArray();
        // Only a controller without states gives -1, since DefaultState falls back to the first
        // state added.
        DefaultState = controller.DefaultState is { } d ? stateIndex[d] : -1;

        var any = new List<TransitionInfo>();
        var perState = new List<TransitionInfo>[States.Length];
        for (var s = 0; s < perState.Length; s++) perState[s] = new List<TransitionInfo>();
        foreach (var t in controller.Transitions)
        {
            var conditions = t.Conditions.ToArray();
            var indices = new int[conditions.Length];
            // The lookup relies on When having refused undeclared parameters and triggers.
            for (var c = 0; c < conditions.Length; c++) indices[c] = ParameterIndex[conditions[c].Parameter];
            var info = new TransitionInfo(t, stateIndex[t.To], t.Trigger != null ? ParameterIndex[t.Trigger] : -1, conditions, indices);
            if (t.From == null) any.Add(info);
            else perState[stateIndex[t.From]].Add(info);
        }
        AnyTransitions = any.ToArray();
        StateTransitions = new TransitionInfo[States.Length][];
        for (var s = 0; s < perState.Length; s++) StateTransitions[s] = perState[s].ToArray();
    }

    private static int ChannelOf(List<Channel> channels, string path, ClipProperty property)
    {
        for (var i = 0; i < channels.Count; i++)
            if (channels[i].Path == path && channels[i].Property == property) return i;
        channels.Add(new Channel(path, property));
        return channels.Count - 1;
    }
}
