/*
 * Builds two buttons on the shop panel that share one position and size: a green one that calls
 * gc.ShowRewardedVideo1000Gold, and a grey one that starts hidden. Contents draws the same face on
 * both, differing only in name prefix and tint. Both are then handed to a RewardOfferSwitch on the
 * panel, along with the placement taken from the controller.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;
using static TwinStrikers.Game.Looks.HudLooks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The shop's 1000-coin video offer, below the unlock button, and its greyed copy shown while no video is ready.</summary>
internal static class ThousandCoinOfferBuilder
{
    /// <summary>
    /// Shared by both buttons, so swapping one for the other moves nothing on the panel.
    /// </summary>
    private static readonly Vector2 Place = new(0f, -1228f);
    private static readonly Vector2 Size = new(900f, 180f);

    public static void Offer(GameEngine engine, SceneObject panel, GameController gc)
    {
        var offer = Image(engine, panel, "reward_1000_gold_button", Centre, Place, Size, Green, GameLooks.Button);
        offer.gameObject.AddComponent<UiButton>().AddListener(gc.ShowRewardedVideo1000Gold);
        offer.gameObject.AddComponent<UIScaleDownForHighAR>();
        Contents(engine, offer.gameObject, "reward_1000_gold", Color.White);

        // Greyed, a button that never acts: it takes a press (and the keys' focus) and does nothing.
        var inactive = Image(engine, panel, "reward_1000_gold_button_inactive", Centre, Place, Size, Grey, GameLooks.Button);
        var greyed = inactive.gameObject.AddComponent<UiButton>();
        greyed.interactable = false;
        greyed.disabledTint = Color.White;
        inactive.gameObject.AddComponent<UIScaleDownForHighAR>();
        Contents(engine, inactive.gameObject, "reward_1000_gold_inactive", Greyed);
        inactive.gameObject.SetActive(false);

        // Sits on the panel rather than on either button, since both of those can be switched off.
        // gc.rewarded_id is read here, so it must be set before Offer runs.
        var offers = panel.AddComponent<RewardOfferSwitch>();
        offers.offer = offer.gameObject;
        offers.offer_inactive = inactive.gameObject;
        offers.placement = gc.rewarded_id;
    }

    /// <summary>
    /// Offsets are from the button's centre and must stay within its half-width of 450: the coin
    /// spans -400 to -280, and the tag ends at 415.
    /// </summary>
    private static void Contents(GameEngine engine, SceneObject button, string prefix, Color tint)
    {
        Image(engine, button, prefix + "_coin", new Vector2(-340f, 0f), new Vector2(120f, 120f), tint, GameLooks.Coin);
        Label(engine, button, prefix + "_label", new Vector2(10f, 0f), new Vector2(560f, 150f), "+1000", 110f).color = tint;
        var tag = Image(engine, button, prefix + "_advert", new Vector2(350f, 0f), new Vector2(130f, 80f), AdvertTag, null);
        tag.cornerRadius = 22f;
        Label(engine, tag.gameObject, prefix + "_advert_label", Vector2.Zero, new Vector2(120f, 70f), "AD", 56f).color = tint;
    }
}
