using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>
/// A UI rectangle placed relative to its parent's rectangle (or its canvas). Anchors are fractions (0..1) of the
/// parent; the anchored position is the offset of the pivot from the anchor point, and the size delta is the size
/// beyond the anchors' span (the width and height when the anchors coincide), all in canvas units. The object's
/// local scale and its rotation about z act about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor, as fractions of the parent.</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as fractions of the parent.</summary>
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot, as fractions of the rect (0.5, 0.5 = centre).</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span, in canvas units.</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets anchors, pivot, position and size at once: a fixed-size rect centred on one anchor point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rect over its whole parent.</summary>
    public UiRect Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>The canvas this rect belongs to (the nearest ancestor with one), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>The rect's width and height in its own units.</summary>
    public Vector2 Size => (anchorMax - anchorMin) * ParentSize() + sizeDelta;

    /// <summary>The lower-left corner in the rect's local space (the pivot is the origin).</summary>
    public Vector2 LocalMin => -pivot * Size;

    /// <summary>The matrix from this rect's local space (pivot at the origin) to canvas units.</summary>
    public Matrix3x2 LocalToCanvas()
    {
        var parentRect = ParentRect(out var parentToCanvas, out var parentMin, out var parentSize);
        _ = parentRect;
        var anchorLo = parentMin + anchorMin * parentSize;
        var anchorHi = parentMin + anchorMax * parentSize;
        var reference = Vector2.Lerp(anchorLo, anchorHi, pivot);
        var p = reference + anchoredPosition;
        var s = transform.localScale;
        var rz = transform.localEulerAngles.Z * MathF.PI / 180f;
        var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(rz) * Matrix3x2.CreateTranslation(p);
        return local * parentToCanvas;
    }

    /// <summary>Whether the canvas point <paramref name="canvasPoint"/> lies inside the rect, honouring scale and rotation.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var m = LocalToCanvas();
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(canvasPoint, inv);
        var min = LocalMin;
        var max = min + Size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The centre of the rect in canvas units.</summary>
    public Vector2 CanvasCentre() => Vector2.Transform(LocalMin + Size * 0.5f, LocalToCanvas());

    private Vector2 ParentSize()
    {
        ParentRect(out _, out _, out var size);
        return size;
    }

    private UiRect? ParentRect(out Matrix3x2 toCanvas, out Vector2 min, out Vector2 size)
    {
        var parent = transform.parent;
        if (parent != null && parent.gameObject.GetComponent<UiRect>() is { } pr && parent.gameObject.GetComponent<Canvas>() == null)
        {
            toCanvas = pr.LocalToCanvas();
            size = pr.Size;
            min = pr.LocalMin;
            return pr;
        }
        // The parent is the canvas itself (or nothing): its space starts at the bottom-left corner.
        toCanvas = Matrix3x2.Identity;
        min = Vector2.Zero;
        size = parent?.gameObject.GetComponent<Canvas>()?.Size ?? GetComponent<Canvas>()?.Size ?? Vector2.Zero;
        return null;
    }
}
