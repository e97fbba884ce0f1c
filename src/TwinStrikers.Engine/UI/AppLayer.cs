using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.UI;

/// <summary>
/// The app's own overlays (a settings card, an advert card, a pause screen): screen canvases above every scene. They
/// belong to no scene: loads leave them be, and <see cref="GameEngine.Find"/>, <see cref="GameEngine.Objects"/>, scripts
/// and the scenes' UI events never see them; the host draws them last, in <see cref="Overlays"/> order. Input queued
/// for the game (<see cref="InputState.Queue"/>) passes through them first, the topmost first: a press on an element
/// that shows something is that overlay's, by the rule of the scenes' UI (see <see cref="UiSystem.Pick"/>; its button
/// acts), and a modal overlay keeps every other press and every key as well, so nothing beneath it gets them.
/// </summary>
public sealed class AppLayer
{
    private readonly GameEngine engine;
    private readonly List<Overlay> overlays = new();
    // The modal overlay the keys' focus is on, while one is up.
    private Overlay? focusOn;

    internal AppLayer(GameEngine engine)
    {
        this.engine = engine;
        Focus = new FocusNavigator(engine, list =>
        {
            if (focusOn != null) list.Add(focusOn.transform);
        }, pixel => focusOn == null ? null : engine.Ui.PickIn(focusOn.transform, pixel), startAnywhere: true);
    }

    /// <summary>
    /// The keys' focus over the topmost modal overlay's buttons. A card that comes up while the scenes' focus or a
    /// card's below shows starts with the focus shown, on its first control; it takes the keys it acts on before the card's
    /// <see cref="Overlay.keysKept"/> sees the rest.
    /// </summary>
    public FocusNavigator Focus { get; }

    /// <summary>The overlays in draw order (sort order, then creation order): the last is on top.</summary>
    public IReadOnlyList<Overlay> Overlays => overlays;

    /// <summary>A new overlay, up: a root object with a screen canvas, drawn at <paramref name="sortOrder"/> among the overlays.</summary>
    public Overlay CreateOverlay(string name, int sortOrder, bool modal)
    {
        var root = engine.CreateAppObject(name, null);
        root.AddComponent<Canvas>().sortOrder = sortOrder;
        var overlay = root.AddComponent<Overlay>();
        overlay.modal = modal;
        var at = overlays.Count;
        while (at > 0 && overlays[at - 1].GetComponent<Canvas>()!.sortOrder > sortOrder) at--;
        overlays.Insert(at, overlay);
        return overlay;
    }

    /// <summary>A new element of an overlay, under <paramref name="parent"/>. It runs no scripts: the app sets what it shows.</summary>
    public SceneObject CreateObject(string name, SceneObject parent) => engine.CreateAppObject(name, parent);

    // The one rule for every overlay, applied to input as it is queued, before the frame that takes it.
    internal void Take(ref InputFrame frame)
    {
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            var overlay = overlays[i];
            if (!overlay.IsUp) continue;
            if (frame.PointerPressed && engine.Ui.PickIn(overlay.transform, frame.PointerPosition) is { } hit)
            {
                frame.PointerPressed = false;
                UiSystem.ButtonOf(hit)?.Click();
            }
            if (!overlay.modal) continue;
            if (frame.PointerPressed)
            {
                frame.PointerPressed = false;
                overlay.pressedOutside?.Invoke();
            }
            if (overlay != focusOn)
            {
                focusOn = overlay;
                Focus.Restart(engine.Ui.Focus.Shown || Focus.Shown, frame.PointerPosition);
            }
            if (!overlay.keysForTheCard) Focus.Step(ref frame);
            if (frame.AnyKey)
            {
                var kept = frame;
                frame = new InputFrame { PointerPosition = frame.PointerPosition };
                overlay.keysKept?.Invoke(kept);
            }
            return;
        }
        focusOn = null;
        Focus.Hide();
    }
}
