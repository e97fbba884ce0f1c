using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>Draws SHOP greyed while the shop panel slides in or out, the time in which a press on it does nothing.</summary>
public class ShopButtonLook : Script
{
    public GameController? gamecontroller;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (gamecontroller != null && GetComponent<UiButton>() is { } button) button.showDisabled = gamecontroller.menubuttons_locked != Flag.Off;
    }
}
