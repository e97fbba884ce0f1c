using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Overlays;

/// <summary>
/// The pieces the app's overlays are made of, on the engine's app layer: images and labels placed by pixel
/// rectangles (from the top-left corner), since each overlay is laid out from the window's size in pixels.
/// </summary>
internal static class OverlayParts
{
    /// <summary>An image of <paramref name="colour"/>, drawn as the shape <paramref name="shape"/> names (null: a plain rectangle).</summary>
    public static UiImage Image(AppLayer layer, SceneObject root, string name, string? shape, Color colour, bool catchesPresses = true)
    {
        var o = layer.CreateObject(name, root);
        Anchor(o.AddComponent<UiRect>());
        var image = o.AddComponent<UiImage>();
        image.sprite = shape == null ? null : new Sprite(shape);
        image.color = colour;
        image.catchesPresses = catchesPresses;
        return image;
    }

    /// <summary>A button: an image that acts when pressed, never drawn greyed (its looks are the overlay's).</summary>
    public static UiButton Button(AppLayer layer, SceneObject root, string name, string shape, Color colour, Action onClick)
    {
        var button = Image(layer, root, name, shape, colour).gameObject.AddComponent<UiButton>();
        button.disabledTint = Color.White;
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A line of text without an outline unless asked.</summary>
    public static UiText Label(AppLayer layer, SceneObject root, string name, string text, Color colour, TextAlign align, bool outline = false)
    {
        var o = layer.CreateObject(name, root);
        Anchor(o.AddComponent<UiRect>());
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.color = colour;
        label.alignment = align;
        label.outline = outline;
        return label;
    }

    /// <summary>Places <paramref name="rect"/> over the pixels from (<paramref name="x"/>, <paramref name="y"/>), <paramref name="w"/> by <paramref name="h"/>, of a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static void Place(UiRect rect, float x, float y, float w, float h, int screenHeight)
    {
        var k = Canvas.ScreenHeight / screenHeight;
        rect.anchoredPosition = new System.Numerics.Vector2(x * k, (screenHeight - y - h) * k);
        rect.sizeDelta = new System.Numerics.Vector2(w * k, h * k);
    }

    /// <summary>A label's size in canvas units for <paramref name="pixels"/> on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static float FontSize(float pixels, int screenHeight)
    {
        // The renderer takes the size back to pixels through the canvas's scale and picks the font's face by it: a
        // size on a face's edge (16 px on a 500-pixel screen) is nudged by the last bit so that it comes back to the
        // face these pixels are drawn from.
        var k = screenHeight / Canvas.ScreenHeight;
        var back = MathF.Sqrt(k * k);
        var size = pixels / back;
        var face = Rendering.FontCache.FaceIndex(pixels);
        for (var i = 0; i < 8 && Rendering.FontCache.FaceIndex(size * back) is var got && got != face; i++)
            size = got > face ? MathF.BitDecrement(size) : MathF.BitIncrement(size);
        return size;
    }

    /// <summary>A colour from bytes, as the overlays were designed.</summary>
    public static Color Rgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    private static void Anchor(UiRect rect)
    {
        rect.anchorMin = System.Numerics.Vector2.Zero;
        rect.anchorMax = System.Numerics.Vector2.Zero;
        rect.pivot = System.Numerics.Vector2.Zero;
    }
}
