using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Shows a shop button's hairstyle portrait once its style is unlocked, and a question mark while it is not. The shop
/// only swaps the button's sprite between the locked placeholder and the style's portrait; this follows that sprite.
/// </summary>
internal class StylePortrait : Script
{
    public string locked_sprite = GameLooks.UnknownHair;
    public SceneObject? portrait;
    public SceneObject? locked_mark;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        var locked = GetComponent<UiImage>()?.sprite?.Name == locked_sprite;
        portrait?.SetActive(!locked);
        locked_mark?.SetActive(locked);
    }
}
