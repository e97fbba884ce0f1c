using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Animation;

/// <summary>Runs an animator controller on a figure. (Contract; the full version replaces this file.)</summary>
public sealed class Animator : Script
{
    private readonly List<string> history = new();

    /// <summary>The controller (states, clips, transitions, parameters).</summary>
    public AnimatorController? controller { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Let clips with root motion move the object itself.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>The last triggers set, oldest first (at most <see cref="HistoryLength"/>).</summary>
    public IReadOnlyList<string> TriggerHistory => history;

    /// <summary>How many triggers <see cref="TriggerHistory"/> keeps.</summary>
    public const int HistoryLength = 32;

    /// <summary>Fires a trigger.</summary>
    public void SetTrigger(string name)
    {
        history.Add(name);
        if (history.Count > HistoryLength) history.RemoveAt(0);
    }

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) { }

    /// <summary>Sets a real parameter.</summary>
    public void SetFloat(string name, float value) { }

    /// <summary>Reads an integer parameter (0 when unknown).</summary>
    public int GetInteger(string name) => 0;

    /// <summary>Reads a real parameter (0 when unknown).</summary>
    public float GetFloat(string name) => 0f;

    /// <summary>The name of the state playing now.</summary>
    public string CurrentState => "";
}
