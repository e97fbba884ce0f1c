using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>A button: a press of the primary pointer inside its object's rect runs its click handlers while it is interactable.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> clicks = new();

    /// <summary>Whether presses reach the handlers.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The screen's main button (tap to play, claim, retry): Space, Enter and a gamepad's Start press it while nothing covers it.</summary>
    public bool mainButton { get; set; }

    /// <summary>Where the keys' focus starts on its screen or panel (a shop's main action); without one it starts on the main button.</summary>
    public bool focusFirst { get; set; }

    /// <summary>The rect the focus outline is drawn around, when not the button's own (a whole-screen button's caption).</summary>
    public UiRect? focusOutline { get; set; }

    /// <summary>
    /// What Left (-1) and Right (+1) do while the button has the focus (a stepper's value goes down or up); without it
    /// they move the focus as the other arrows do.
    /// </summary>
    public Action<int>? adjust { get; set; }

    /// <summary>Multiplies the colour of the button's image while it is not interactable, so that it looks disabled.</summary>
    public Color disabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.8f);

    /// <summary>Draw the button as disabled although it still takes presses (a rule of the game makes them do nothing for now).</summary>
    public bool showDisabled { get; set; }

    /// <summary>The colour to draw the button's image in: <paramref name="color"/>, tinted by <see cref="disabledTint"/> while not interactable or <see cref="showDisabled"/>.</summary>
    public Color Tint(Color color) => (interactable && !showDisabled) || !Enabled
        ? color
        : new Color(color.R * disabledTint.R, color.G * disabledTint.G, color.B * disabledTint.B, color.A * disabledTint.A);

    /// <summary>Adds a click handler.</summary>
    public void AddListener(Action onClick)
    {
        clicks.Add(onClick);
        // The click's copy of the handlers is sized here, when the scene is built, not at the first press.
        if (snapshot.Length < clicks.Count) Array.Resize(ref snapshot, clicks.Count);
    }

    /// <summary>How many handlers are bound.</summary>
    public int ListenerCount => clicks.Count;

    /// <summary>Runs the click handlers, in the order they were added.</summary>
    public void Click()
    {
        // The handlers bound at the press run, whatever a handler adds or removes; the copy is reused, except
        // when a handler presses this same button again.
        var n = clicks.Count;
        var run = clicking || snapshot.Length < n ? new Action[n] : snapshot;
        clicks.CopyTo(run);
        var outer = !clicking;
        clicking = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                try { run[i](); }
                catch (Exception e) { Engine.ReportScriptError(this, "click", e); }
            }
        }
        finally
        {
            if (outer) clicking = false;
            Array.Clear(run, 0, n);
        }
    }

    /// <summary>Runs <see cref="adjust"/> with a step of -1 or +1, when it has one.</summary>
    public void Adjust(int step)
    {
        if (adjust is not { } run) return;
        try { run(step); }
        catch (Exception e) { Engine.ReportScriptError(this, "adjust", e); }
    }

    private Action[] snapshot = [];
    private bool clicking;
}
