using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Tells a player why UNLOCK does nothing: while the balance is short of the price (and a style is still locked) the
/// button looks disabled and its label says how many coins are missing. Presses still reach the shop, which refuses them.
/// </summary>
public class UnlockPriceHint : Script
{
    public UiButton? button;
    public UiText? label;
    public int lacking = -1;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        var prefs = Engine.Prefs;
        var missing = prefs.GetInt("all_hairstyles_unlocked") != Flag.Off ? 0 : Math.Max(0, HairstyleSelectMenuScript.UnlockPrice - prefs.GetInt("totalgold"));
        if (missing == lacking) return;
        lacking = missing;
        if (button != null) button.showDisabled = missing > 0;
        if (label == null) return;
        label.text = missing > 0 ? $"NEED {missing} MORE" : $"UNLOCK {HairstyleSelectMenuScript.UnlockPrice}";
        label.fontSize = missing > 0 ? 84f : 110f;
    }
}
