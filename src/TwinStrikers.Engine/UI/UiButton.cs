using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>A button: a press of the primary pointer inside its object's rect runs its click handlers while it is interactable.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> clicks = new();

    /// <summary>Whether presses reach the handlers.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Adds a click handler.</summary>
    public void AddListener(Action onClick) => clicks.Add(onClick);

    /// <summary>Removes a click handler.</summary>
    public void RemoveListener(Action onClick) => clicks.Remove(onClick);

    /// <summary>How many handlers are bound.</summary>
    public int ListenerCount => clicks.Count;

    /// <summary>Runs the click handlers, in the order they were added.</summary>
    public void Click()
    {
        foreach (var c in clicks.ToArray())
        {
            try { c(); }
            catch (Exception e) { Engine.ReportScriptError(this, "click", e); }
        }
    }
}
