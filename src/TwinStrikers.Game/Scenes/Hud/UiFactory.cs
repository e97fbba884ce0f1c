using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>Makes the HUD's images and texts.</summary>
internal static class UiFactory
{
    public static UiImage Image(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.color = color;
        if (sprite != null) image.sprite = new Sprite(sprite);
        return image;
    }

    /// <summary>An image centred in its parent, offset by <paramref name="position"/>.</summary>
    public static UiImage Image(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string? sprite) =>
        Image(engine, parent, name, Centre, position, size, color, sprite);

    public static UiText Text(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A label centred in its parent, offset by <paramref name="position"/>.</summary>
    public static UiText Label(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize) =>
        Text(engine, parent, name, Centre, position, size, text, fontSize);

    /// <summary>The screen's main button on <paramref name="o"/>: Space, Enter and a gamepad's Start press it too.</summary>
    public static UiButton MainButton(SceneObject o)
    {
        var button = o.AddComponent<UiButton>();
        button.mainButton = true;
        return button;
    }
}
