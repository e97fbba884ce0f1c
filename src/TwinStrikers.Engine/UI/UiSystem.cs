using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.UI;

/// <summary>UI events and the immediate GUI: routes a press of the primary pointer to the topmost button under it, and collects GUI labels.</summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<GuiLabel> labels = new();
    private readonly List<Canvas> canvases = new();

    internal UiSystem(GameEngine engine)
    {
        this.engine = engine;
        AppLayer = new AppLayer(engine);
        Focus = new FocusNavigator(engine, list =>
        {
            var screen = ScreenCanvases();
            for (var i = 0; i < screen.Count; i++) list.Add(screen[i].transform);
        }, Pick, startAnywhere: false);
    }

    /// <summary>The keys' focus over the scenes' buttons (the app layer's cards have their own, <see cref="AppLayer.Focus"/>).</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The app's overlays, above every scene's canvases.</summary>
    public AppLayer AppLayer { get; }

    /// <summary>Labels queued by the last GUI pass, drawn by the host.</summary>
    public IReadOnlyList<GuiLabel> Labels => labels;

    /// <summary>Queues an immediate label for this GUI pass.</summary>
    public void Label(GuiLabel label) => labels.Add(label);

    internal void BeginGui() => labels.Clear();

    /// <summary>Converts a pixel (from the top-left corner) to screen-canvas units (from the bottom-left, y up).</summary>
    public Vector2 PixelToCanvas(Vector2 pixel)
    {
        var s = engine.Screen;
        var h = Canvas.ScreenHeight;
        var w = h * s.width / s.height;
        return new Vector2(pixel.X / s.width * w, (s.height - pixel.Y) / s.height * h);
    }

    /// <summary>Converts a screen-canvas point to a pixel (from the top-left corner).</summary>
    public Vector2 CanvasToPixel(Vector2 canvas)
    {
        var s = engine.Screen;
        var h = Canvas.ScreenHeight;
        return new Vector2(canvas.X / h * s.height, s.height - canvas.Y / h * s.height);
    }

    /// <summary>Screen canvases in draw order (sort order, then creation order).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases()
    {
        canvases.Clear();
        foreach (var o in engine.Objects)
        {
            if (o.transform.parent != null || !o.activeInHierarchy || o.IsDestroyed) continue;
            foreach (var c in o.Components)
                if (c is Canvas canvas && canvas.Enabled && canvas.mode == CanvasMode.Screen) canvases.Add(canvas);
        }
        // Stable: equal sort orders keep creation order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    /// <summary>
    /// The topmost UI rect drawn under <paramref name="pixel"/> that shows something (an enabled button, interactable
    /// or not, or an enabled image that is not fully transparent and catches presses), or null when the press falls on nothing.
    /// </summary>
    public UiRect? Pick(Vector2 pixel)
    {
        var point = PixelToCanvas(pixel);
        UiRect? hit = null;
        // By index: a foreach over the read-only list would box its enumerator on every press.
        var screen = ScreenCanvases();
        for (var i = 0; i < screen.Count; i++) Visit(screen[i].transform, point, ref hit);
        return hit;
    }

    internal static UiButton? ButtonOf(UiRect hit) => ButtonUnder(hit) is { interactable: true } b ? b : null;

    // The button a press on hit falls to, interactable or not: hit's own or its nearest ancestor's within the canvas.
    internal static UiButton? ButtonUnder(UiRect hit)
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<UiButton>() is { Enabled: true } b) return b;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// The screen's main button: the topmost active, interactable button marked <see cref="UiButton.mainButton"/> that
    /// nothing else covers at its centre; null when there is none. Space and Enter press it.
    /// </summary>
    public UiButton? MainButton()
    {
        UiButton? main = null;
        var screen = ScreenCanvases();
        for (var i = 0; i < screen.Count; i++) FindMain(screen[i].transform, ref main);
        if (main?.GetComponent<UiRect>() is not { } rect) return null;
        return Pick(CanvasToPixel(rect.CanvasCentre())) is { } top && ButtonOf(top) == main ? main : null;
    }

    // The topmost element under the pixel of the one canvas tree at root (an overlay of the app layer).
    internal UiRect? PickIn(Transform root, Vector2 pixel)
    {
        UiRect? hit = null;
        Visit(root, PixelToCanvas(pixel), ref hit);
        return hit;
    }

    private static void Visit(Transform t, Vector2 point, ref UiRect? hit)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        if (ShowsSomething(o) && o.GetComponent<UiRect>() is { } r && r.Contains(point))
            hit = r; // later in draw order = on top
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], point, ref hit);
    }

    private static bool ShowsSomething(SceneObject o) =>
        o.GetComponent<UiButton>() is { Enabled: true } || o.GetComponent<UiImage>() is { Enabled: true, catchesPresses: true } image && image.color.A > 0.002f;

    private static void FindMain(Transform t, ref UiButton? main)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<UiButton>() is { Enabled: true, interactable: true, mainButton: true } b && o.GetComponent<UiRect>() != null) main = b;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) FindMain(children[i], ref main);
    }

    // A press that lands on something shown is the UI's: scripts do not see it as a tap. The keys' focus takes its
    // keys next; then Space or Enter with a main button on screen presses that button instead of reaching the game.
    internal void Dispatch()
    {
        var input = engine.Input;
        if (input.PointerPressed && Pick(input.PointerPosition) is { } rect)
        {
            input.TakePointer();
            ButtonOf(rect)?.Click();
        }
        Focus.Step(ref input.Current);
        if ((input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Start)) && MainButton() is { } main)
        {
            input.TakeKeys(Key.Space, Key.Enter);
            main.Click();
        }
    }
}
