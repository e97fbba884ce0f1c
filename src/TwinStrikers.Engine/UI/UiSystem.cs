using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>UI events and the immediate GUI: routes a press of the primary pointer to the topmost button under it, and collects GUI labels.</summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<GuiLabel> labels = new();
    private readonly List<Canvas> canvases = new();

    internal UiSystem(GameEngine engine) => this.engine = engine;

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

    /// <summary>The topmost active, interactable button drawn under <paramref name="pixel"/>, or null.</summary>
    public UiButton? HitTest(Vector2 pixel)
    {
        var point = PixelToCanvas(pixel);
        UiButton? hit = null;
        foreach (var canvas in ScreenCanvases())
            Visit(canvas.transform, point, ref hit);
        return hit;
    }

    private static void Visit(Transform t, Vector2 point, ref UiButton? hit)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<UiButton>() is { Enabled: true, interactable: true } b && o.GetComponent<UiRect>() is { } r && r.Contains(point))
            hit = b; // later in draw order = on top
        foreach (var child in t.Children) Visit(child, point, ref hit);
    }

    internal void Dispatch()
    {
        if (!engine.Input.PointerPressed) return;
        HitTest(engine.Input.PointerPosition)?.Click();
    }
}
