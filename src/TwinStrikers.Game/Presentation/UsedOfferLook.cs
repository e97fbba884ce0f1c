using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Makes the 150-coin offer look used once its video has paid in this scene: grey like an offer with no video, its
/// coin and ring greyed too and still, and its "+150" turned to "WATCHED".
/// </summary>
public class UsedOfferLook : Script
{
    /// <summary>The offer's caption once used.</summary>
    public const string UsedCaption = "WATCHED";

    public GameController? gamecontroller;
    public UiImage? coin;
    public UiImage? ring;
    public UiText? label;
    public int used;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (used == Flag.On || gamecontroller is not { already_rewarded_150gold: Flag.On }) return;
        used = Flag.On;
        if (GetComponent<UiImage>() is { } face) face.color = HudLooks.Grey;
        if (GetComponent<UiButton>() is { } button) button.disabledTint = Color.White;
        if (coin != null) coin.color = HudLooks.Greyed;
        if (ring != null)
        {
            ring.color = HudLooks.OfferRing(false);
            if (ring.GetComponent<NoAdCircleRotate>() is { } turn) turn.Enabled = false;
        }
        if (label != null)
        {
            label.text = UsedCaption;
            label.color = HudLooks.Greyed;
        }
    }
}
