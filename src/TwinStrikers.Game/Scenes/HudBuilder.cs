/*
 * Builds the game scene's screen UI in one pass and connects it to the game controller. Build
 * makes the canvas, then runs TopBar, TapToPlay, Prompts, ShopPanel and EndScreens, which create
 * objects through Image, Text and Label and store the ones the controller needs in its fields.
 * Creation order matters, because elements made later are drawn over those made earlier. Presses
 * go to controller or shop methods through listeners, and motion comes from the components
 * attached here. The controller's object should already carry its HairstyleSelectMenuScript when
 * Build runs, or the shop is left partly wired.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Scenes;

/// <summary>
/// The game scene's screen UI: HUD, tap-to-play screen, prompts, reward offer, shop panel and the end screens.
/// Every element is named after the controller field that refers to it, and wired into the controller. Layout is in
/// canvas units of a 3400-unit-high canvas; sprite names ("coin", "ball", "shine", "banner", "button", "flag",
/// "advert") are the pictures the renderer paints, anything else shows as a plain rectangle.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with x running from the left and y from the bottom.
    /// Positions are offsets from the anchor with y upwards, so an element hung from the top edge
    /// needs a negative y.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    /// <summary>
    /// The alpha of 0.55 lets the pitch show through the plates behind the read-outs and prompts.
    /// </summary>
    private static readonly Color Plate = new(0.05f, 0.08f, 0.16f, 0.55f);
    private static readonly Color Green = Color.FromBytes(46, 190, 80);
    private static readonly Color Blue = Color.FromBytes(40, 120, 230);
    private static readonly Color Orange = Color.FromBytes(245, 140, 30);
    private static readonly Color Grey = Color.FromBytes(120, 125, 135);

    /// <summary>Grid pitch of the shop's style buttons on an ordinary screen; the tall-screen scaler turns it into 495.</summary>
    public const float ShopGridPitch = 550f;

    /// <summary>Builds the UI and wires it into the controller.</summary>
    public static void Build(GameEngine engine, GameController gc)
    {
        // Everything the helper methods below create hangs under this object, directly or through
        // a parent, so its rectangle is stretched to give their anchors the full screen to refer
        // to.
        var canvas = engine.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        // The order of these calls is the stacking order: the shop panel has to cover the
        // tap-to-play screen, and the end screens come last so that they lie over the rest.
        TopBar(engine, canvas, gc);
        TapToPlay(engine, canvas, gc);
        Prompts(engine, canvas, gc);
        ShopPanel(engine, canvas, gc);
        EndScreens(engine, canvas, gc);

        // Utilities that every build of the game scene carries.
        engine.CreateObject("FPS").AddComponent<FPS>();
        // FPS and Restart are created without a parent, so they stand outside the HUD canvas.
        engine.CreateObject("Restart").AddComponent<Restart>();
    }

    private static void TopBar(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // Sized so that the level plate and the coin plate stay apart on a screen 2.2 times as tall as wide.
        Image(engine, canvas, "level_plate", TopCentre, new Vector2(0f, -190f), new Vector2(600f, 170f), Plate, null).cornerRadius = 85f;
        // The text is a sibling of its plate, not a child, so moving one leaves the other behind.
        // Both use the same anchor and offset to stay aligned.
        gc.level_text = Text(engine, canvas, "level_text", TopCentre, new Vector2(0f, -190f), new Vector2(600f, 160f), "LEVEL 1", 120f);

        // Measured from the right edge, this plate covers 40 to 460 units and the coin picture
        // reaches 470. With a canvas 3400 high and 2.2 times as tall as wide, half the width is
        // about 773, so the coin begins about 303 from the centre, just clear of the level plate's
        // 300.
        Image(engine, canvas, "coin_plate", TopRight, new Vector2(-250f, -190f), new Vector2(420f, 150f), Plate, null).cornerRadius = 75f;
        gc.coin_amount_image = Image(engine, canvas, "coin_amount_image", TopRight, new Vector2(-390f, -190f), new Vector2(160f, 160f), Color.White, "coin").gameObject;
        gc.coin_amount_text = Text(engine, canvas, "coin_amount_text", TopRight, new Vector2(-190f, -190f), new Vector2(260f, 140f), "0", 110f);
        // The text box starts 320 units from the right edge, right beside the coin picture, which
        // ends at 310. Left alignment keeps the first digit next to the coin as the balance grows.
        gc.coin_amount_text.alignment = TextAlign.Left;

        gc.enemy_debug_text = Text(engine, canvas, "enemy_debug_text", new Vector2(0f, 0f), new Vector2(400f, 60f), new Vector2(760f, 60f), "", 40f);
        // Only the text component is switched off and the object stays active, so showing it means
        // setting Enabled, not activating the object.
        gc.enemy_debug_text.Enabled = false;
    }

    /// <summary>
    /// The caption, the balls and the shop button are siblings of the tap control, so hiding that
    /// control does not hide them. That is why each has its own controller field, while the reward
    /// offer is a child.
    /// </summary>
    private static void TapToPlay(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // The whole screen is the tap-to-play control; the shop and reward buttons sit on top of it.
        var tap = Image(engine, canvas, "taptoplay_button", Centre, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.05f, 0.12f, 0.28f), null);
        // Stretch takes the place of the zero size given above. The component is sure to be there
        // because Image adds a UiRect to each object it makes.
        tap.GetComponent<UiRect>()!.Stretch();
        tap.gameObject.AddComponent<UiButton>().AddListener(gc.StartGame);
        gc.taptoplay_button = tap.gameObject;

        // Anchored 22 % of the way up the screen, below the balls at 33 %, so the gap between them
        // follows the canvas and not a fixed offset.
        var caption = Text(engine, canvas, "taptoplay_text", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1500f, 240f), "TAP TO PLAY", 190f);
        gc.taptoplay_text = caption.gameObject;

        // Four balls on one arch, each a little behind the next, the smallest trailing: a comet swinging to and fro.
        // The lead ball, ahead of the others, squashes the caption at each end of the swing.
        var phases = new[] { 0f, 16f, 32f, 48f };
        // Phases and sizes are paired by index: the last ball has the highest phase and full size.
        // The first is drawn at 190 × 0.52, about 99 units across.
        var sizes = new[] { 0.52f, 0.68f, 0.84f, 1f };
        var balls = new SceneObject[4];
        // Balls are made from smallest to largest, so where they overlap the lead ball is drawn on
        // top.
        for (var i = 0; i < 4; i++)
        {
            var ball = Image(engine, canvas, $"taptoplay_ball_animation_{i + 1}", new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(190f, 190f), Color.White, "ball");
            ball.transform.localScale = new Vector3(sizes[i], sizes[i], 1f);
            var swing = ball.gameObject.AddComponent<taptoplayball_animation>();
            swing.sinangle = phases[i];
            swing.taptext = caption;
            // All four balls get the caption, but only index 3, the lead, has this set to 1. If
            // the order of the arrays changes, this test has to follow.
            swing.text_scale_controller = i == 3 ? 1 : 0;
            balls[i] = ball.gameObject;
        }
        (gc.taptoplay_ball_animation_1, gc.taptoplay_ball_animation_2, gc.taptoplay_ball_animation_3, gc.taptoplay_ball_animation_4) = (balls[0], balls[1], balls[2], balls[3]);

        // The level start slides this 500 units left, off the screen's edge.
        var shopOpen = Image(engine, canvas, "hairstylemenu_open_button", new Vector2(0f, 0.5f), new Vector2(230f, -250f), new Vector2(300f, 300f), Blue, "button");
        // The button is 300 wide and centred 230 from the left edge, so its right side is at 380.
        // A slide of 500 leaves it 120 beyond the edge; if it is moved or widened, its right side
        // must stay under 500.
        shopOpen.gameObject.AddComponent<UiButton>().AddListener(gc.OpenHairstyleMenu);
        shopOpen.gameObject.AddComponent<UIScaleDownForHighAR>();
        Label(engine, shopOpen.gameObject, "hairstylemenu_open_label", new Vector2(0f, -95f), new Vector2(280f, 90f), "SHOP", 80f);
        Portrait(engine, shopOpen.gameObject, "hairstylemenu_open_icon", new Vector2(0f, 40f), 150f);
        gc.hairstylemenu_open_button = shopOpen.gameObject;

        // The advert offer belongs to the tap-to-play control, so it leaves with it.
        var reward = Image(engine, tap.gameObject, "reward_150_gold_button", new Vector2(1f, 0.5f), new Vector2(-230f, -250f), new Vector2(300f, 300f), Green, "button");
        // This button is a child of the full-screen tap control and has its own listener, so a
        // press here asks for the video.
        reward.gameObject.AddComponent<UiButton>().AddListener(gc.ShowRewardedVideo);
        reward.gameObject.AddComponent<UIScaleDownForHighAR>();
        OfferContents(engine, reward.gameObject, "reward_150_gold", Color.White, rotating: true);
        gc.reward_150_gold_button = reward.gameObject;
        // The greyed copy takes the same place and size but gets no UiButton, so it has no action
        // of its own. It starts hidden, and both copies go to the controller because nothing here
        // swaps them.
        var inactive = Image(engine, tap.gameObject, "reward_150_gold_button_inactive", new Vector2(1f, 0.5f), new Vector2(-230f, -250f), new Vector2(300f, 300f), Grey, "button");
        inactive.gameObject.AddComponent<UIScaleDownForHighAR>();
        OfferContents(engine, inactive.gameObject, "reward_150_gold_inactive", new Color(0.8f, 0.8f, 0.8f, 0.8f), rotating: false);
        inactive.gameObject.SetActive(false);
        gc.reward_150_gold_button_inactive = inactive.gameObject;
    }

    /// <summary>A video-advert offer's face: a turning ring behind a coin, "+150" and an advert tag.</summary>
    private static void OfferContents(GameEngine engine, SceneObject button, string prefix, Color tint, bool rotating)
    {
        // The ring is made first so that the coin lies over it. On the greyed copy it is fainter,
        // alpha 0.25 against 0.7, and the next line leaves it without the turning component.
        var ring = Image(engine, button, prefix + "_circle", new Vector2(0f, 40f), new Vector2(230f, 230f), new Color(1f, 0.95f, 0.6f, rotating ? 0.7f : 0.25f), "shine");
        if (rotating) ring.gameObject.AddComponent<NoAdCircleRotate>().type = 1;
        Image(engine, button, prefix + "_coin", new Vector2(0f, 40f), new Vector2(130f, 130f), tint, "coin");
        Label(engine, button, prefix + "_label", new Vector2(0f, -95f), new Vector2(280f, 90f), "+150", 80f).color = tint;
        var tag = Image(engine, button, prefix + "_advert", new Vector2(95f, 110f), new Vector2(120f, 70f), new Color(0.05f, 0.08f, 0.16f, 0.8f), null);
        tag.cornerRadius = 20f;
        // The text is a child of the tag and centred in it, so moving the tag carries the word
        // along.
        Label(engine, tag.gameObject, prefix + "_advert_label", Vector2.Zero, new Vector2(110f, 60f), "AD", 50f).color = tint;
    }

    private static void Prompts(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // Both prompts occupy the same spot, so showing the two together would draw one over the
        // other.
        gc.goal_tap_to_pass = Prompt(engine, canvas, "goal_tap_to_pass", "TAP TO PASS");
        gc.goal_tap_to_shoot = Prompt(engine, canvas, "goal_tap_to_shoot", "TAP TO SHOOT");
    }

    /// <summary>
    /// Builds one hidden prompt and returns its plate. The label is a child of the plate, so the
    /// scale effect and a later SetActive on the plate act on both together.
    /// </summary>
    private static SceneObject Prompt(GameEngine engine, SceneObject canvas, string name, string text)
    {
        var plate = Image(engine, canvas, name, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1300f, 260f), Plate, null);
        plate.cornerRadius = 130f;
        plate.gameObject.AddComponent<UI_Scale_Effect>();
        Label(engine, plate.gameObject, name + "_label", Vector2.Zero, new Vector2(1250f, 220f), text, 160f).color = Gold;
        plate.gameObject.SetActive(false);
        return plate.gameObject;
    }

    /// <summary>
    /// The shop panel, below the screen until it slides up by 3410. Style buttons sit on the 3 × 3 grid at the pitch
    /// the shop expects; the tall-screen scaler on each button and frame shrinks them and pulls the grid to 495.
    /// </summary>
    private static void ShopPanel(GameEngine engine, SceneObject canvas, GameController gc)
    {
        var panel = engine.CreateObject("hairstyle_selection_menu", canvas);
        // The canvas centre is 1700 above its bottom edge. At -3410 the panel's top is at -3410 +
        // 1350 = -2060, which is 360 below the screen, and a rise of 3410 brings it exactly to the
        // centre.
        panel.AddComponent<UiRect>().Place(Centre, new Vector2(0f, -3410f), new Vector2(1750f, 2700f));
        gc.hairstyle_selection_menu = panel;

        // The background is a separate child made first, so it lies behind the rest. The
        // tall-screen scaler sits on it and on other children, not on the panel, whose position
        // the slide changes.
        var back = Image(engine, panel, "hairstyle_panel_background", Centre, new Vector2(0f, 0f), new Vector2(1750f, 2700f), new Color(0.08f, 0.12f, 0.26f, 0.96f), null);
        back.cornerRadius = 80f;
        back.gameObject.AddComponent<UIScaleDownForHighAR>();
        var title = Text(engine, panel, "hairstyle_panel_title", Centre, new Vector2(0f, 1120f), new Vector2(1200f, 180f), "HAIRSTYLES", 150f);
        title.gameObject.AddComponent<UIScaleDownForHighAR>();

        // The portrait of the last style won, shown large in the header.
        var preview = Image(engine, panel, "unlocked_product_preview", Centre, new Vector2(-560f, 1160f), new Vector2(340f, 340f), new Color(1f, 1f, 1f, 0.15f), null);
        preview.cornerRadius = 60f;
        preview.gameObject.AddComponent<UnlockedProductScale>();
        Portrait(engine, preview.gameObject, "unlocked_product_portrait", Vector2.Zero, 230f);

        // Both frames sit behind the buttons and show as a border around the one they mark. The shop places them
        // itself at the pitch it chose, so they carry no tall-screen scaler (it would pull them in a second time).
        var selectedFrame = Image(engine, panel, "selected_hairstyle_frame", Centre, new Vector2(-ShopGridPitch, ShopGridPitch), new Vector2(460f, 460f), Gold, null);
        selectedFrame.cornerRadius = 60f;
        var unlockFrame = Image(engine, panel, "unlock_frame", Centre, Vector2.Zero, new Vector2(480f, 480f), Color.White, null);
        unlockFrame.cornerRadius = 70f;
        // Begins unseen. Its starting position is the panel's centre, the cell of style 4, so it
        // has to be placed before it is shown for another style.
        unlockFrame.Enabled = false;
        // The index in this array is the style number, and WireShop relies on that when it binds
        // the listeners and the shop's fields.
        var styleButtons = new UiButton[9];

        for (var k = 0; k <= 8; k++)
        {
            // Fills the grid by rows from the top left, using whole-number division for the row.
            // For k = 5 the column is 5 % 3 - 1 = 1 and the row is 1 - 5 / 3 = 0, giving (550, 0),
            // the right end of the middle row.
            var cell = new Vector2((k % 3 - 1) * ShopGridPitch, (1 - k / 3) * ShopGridPitch);
            var name = k == 0 ? "hairstyle_button_0" : $"unlock_hair_{k}";
            // Style 0 needs no unlocking, so it has its own name and starts with its own picture,
            // while the other eight start with the unknown one.
            var button = Image(engine, panel, name, Centre, cell, new Vector2(420f, 420f), Color.FromBytes(70, 90, 130), k == 0 ? "hair_0" : "unknown_hair");
            button.cornerRadius = 50f;
            styleButtons[k] = button.gameObject.AddComponent<UiButton>();
            button.gameObject.AddComponent<UIScaleDownForHighAR>();
            var shows = button.gameObject.AddComponent<StylePortrait>();
            // The portrait and the question mark share one spot and both are left active here.
            // StylePortrait receives both, so the choice between them rests with it.
            shows.portrait = HairPortrait(engine, button.gameObject, name + "_portrait", new Vector2(0f, 20f), 300f, k);
            shows.locked_mark = Label(engine, button.gameObject, name + "_locked", new Vector2(0f, 20f), new Vector2(300f, 260f), "?", 220f).gameObject;
            shows.locked_mark.GetComponent<UiText>()!.color = new Color(1f, 1f, 1f, 0.5f);
            Label(engine, button.gameObject, name + "_label", new Vector2(0f, -160f), new Vector2(400f, 80f), k == 0 ? "NONE" : k.ToString(System.Globalization.CultureInfo.InvariantCulture), 70f);
        }

        var unlock = Image(engine, panel, "hairstyle_unlock_button", Centre, new Vector2(0f, -980f), new Vector2(900f, 230f), Green, "button");
        // No listener is added yet, because the method it calls belongs to the shop component,
        // which WireShop looks up.
        var unlockButton = unlock.gameObject.AddComponent<UiButton>();
        unlock.gameObject.AddComponent<UIScaleDownForHighAR>();
        // The 500 is fixed text and is not read from a price, so a price changed elsewhere does
        // not reach this caption.
        Label(engine, unlock.gameObject, "hairstyle_unlock_label", new Vector2(60f, 0f), new Vector2(700f, 200f), "UNLOCK 500", 110f);
        Image(engine, unlock.gameObject, "hairstyle_unlock_coin", new Vector2(-350f, 0f), new Vector2(130f, 130f), Color.White, "coin");

        var close = Image(engine, panel, "hairstylemenu_close_button", Centre, new Vector2(690f, 1160f), new Vector2(200f, 200f), Color.FromBytes(220, 60, 60), "button");
        close.gameObject.AddComponent<UiButton>().AddListener(gc.CloseHairstyleMenu);
        close.gameObject.AddComponent<UIScaleDownForHighAR>();
        Label(engine, close.gameObject, "hairstylemenu_close_label", Vector2.Zero, new Vector2(180f, 180f), "X", 130f);

        // Comes last because it needs the finished buttons and both frames.
        WireShop(gc, styleButtons, unlockButton, selectedFrame, unlockFrame);
    }

    /// <summary>Binds the style buttons to the controller's selections and hands the shop its buttons, frames and pictures.</summary>
    private static void WireShop(GameController gc, UiButton[] styles, UiButton unlock, UiImage selectedFrame, UiImage unlockFrame)
    {
        // A listener takes no argument, so each style has its own method. The order must match the
        // style numbers, as entry k is bound to button k; swapping two entries would make a button
        // select the wrong hairstyle.
        Action[] selections =
        [
            gc.SelectHairstyle_0, gc.SelectHairstyle_1, gc.SelectHairstyle_2, gc.SelectHairstyle_3, gc.SelectHairstyle_4,
            gc.SelectHairstyle_5, gc.SelectHairstyle_6, gc.SelectHairstyle_7, gc.SelectHairstyle_8,
        ];
        for (var k = 0; k <= 8; k++) styles[k].AddListener(selections[k]);
        // Without the shop component on the controller's object the method ends quietly: styles
        // can still be selected, but the unlock button has no listener and the shop's fields stay
        // unset. The selection listeners are bound first for that reason.
        if (gc.GetComponent<HairstyleSelectMenuScript>() is not { } shop) return;
        unlock.AddListener(shop.UnlockRandomHairstyle);
        shop.hairstyle_unlock_button = unlock;
        shop.selected_hairstyle_frame = selectedFrame;
        // The fields filled next begin at style 1, since style 0 has nothing to unlock and its
        // button is not handed to the shop.
        shop.unlock_frame = unlockFrame;
        (shop.unlock_hair_1, shop.unlock_hair_2, shop.unlock_hair_3, shop.unlock_hair_4) = (styles[1], styles[2], styles[3], styles[4]);
        (shop.unlock_hair_5, shop.unlock_hair_6, shop.unlock_hair_7, shop.unlock_hair_8) = (styles[5], styles[6], styles[7], styles[8]);
        // These names must match the ones the style buttons were built with, "unknown_hair" and
        // "hair_0", so that the shop and the builder refer to the same pictures.
        shop.unknown_hair = new Sprite("unknown_hair");
        (shop.hair_0, shop.hair_1, shop.hair_2, shop.hair_3, shop.hair_4) = (Hair(0), Hair(1), Hair(2), Hair(3), Hair(4));
        (shop.hair_5, shop.hair_6, shop.hair_7, shop.hair_8) = (Hair(5), Hair(6), Hair(7), Hair(8));

        static Sprite Hair(int k) => new("hair_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Nothing is set inactive in this method. The backdrop, the shine and the banner captions
    /// start with alpha 0, while the coin and the buttons start in full colour, so when they show
    /// is up to whoever uses the controller's fields.
    /// </summary>
    private static void EndScreens(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // Starts fully transparent and as high as the canvas. Its width of 8000 covers a screen up
        // to about 2.35 times as wide as it is high, before its scaler acts.
        gc.coins_earned_blackground = Image(engine, canvas, "coins_earned_blackground", Centre, Vector2.Zero, new Vector2(8000f, 3400f), new Color(0f, 0f, 0f, 0f), null);
        gc.coins_earned_blackground.gameObject.AddComponent<UI_Aspect_Ratio_Scale>();

        gc.level_complete_banner = Banner(engine, canvas, "level_complete_banner", "LEVEL COMPLETE", Gold);
        gc.level_failed_banner = Banner(engine, canvas, "level_failed_banner", "LEVEL FAILED", Color.FromBytes(220, 50, 50));

        // The shine, wisps, coin and coin burst all share the centre (0, 250), so moving the
        // reward means changing all four.
        gc.coins_earned_shine = Image(engine, canvas, "coins_earned_shine", Centre, new Vector2(0f, 250f), new Vector2(1300f, 1300f), new Color(1f, 0.93f, 0.55f, 0f), "shine");
        gc.coins_earned_shine.gameObject.AddComponent<StoreShineRotate>().type = 1;
        gc.coins_earned_shine.gameObject.AddComponent<UIScaleDownForHighAR>();
        // The wisps glow from behind the coin: drawn before it.
        var wisps = engine.CreateObject("coins_earned_wisp_particles", canvas);
        // At 700 across against the coin's 560, the wisps' area reaches 70 beyond the coin on each
        // side, which leaves them visible around its edge.
        wisps.AddComponent<UiRect>().Place(Centre, new Vector2(0f, 250f), new Vector2(700f, 700f));
        ParticleLooks.Wisps(wisps.AddComponent<ParticleSystem>());
        gc.coins_earned_wisp_particles = wisps;
        gc.coins_earned = Image(engine, canvas, "coins_earned", Centre, new Vector2(0f, 250f), new Vector2(560f, 560f), Color.White, "coin");
        gc.coins_earned.gameObject.AddComponent<UIScaleDownForHighAR>();
        // The text's box runs from -105 down to -335, below the coin's lower edge at 250 - 280 =
        // -30.
        gc.coins_earned_text = Text(engine, canvas, "coins_earned_text", Centre, new Vector2(0f, -220f), new Vector2(900f, 230f), "+ 0", 200f);
        gc.coins_earned_text.color = Gold;

        var claim = Image(engine, canvas, "coins_earned_claim_button", Centre, new Vector2(0f, -680f), new Vector2(780f, 250f), Green, "button");
        claim.gameObject.AddComponent<UiButton>().AddListener(gc.ClaimEarnedCoins);
        Label(engine, claim.gameObject, "coins_earned_claim_label", Vector2.Zero, new Vector2(740f, 220f), "CLAIM", 150f);
        gc.coins_earned_claim_button = claim.gameObject;

        // This button covers -175 to -425 and so overlaps the box of the earned-coins text. The
        // two fit on the screen only at different times, while the claim button lies clear below,
        // from -555 down.
        var retry = Image(engine, canvas, "retry_button", Centre, new Vector2(0f, -300f), new Vector2(780f, 250f), Orange, "button");
        retry.gameObject.AddComponent<UiButton>().AddListener(gc.RetryLevel);
        Label(engine, retry.gameObject, "retry_label", Vector2.Zero, new Vector2(740f, 220f), "RETRY", 150f);
        gc.retry_button = retry.gameObject;

        var burst = engine.CreateObject("coins_earned_coin_particles", canvas);
        // Scaled up 80 times when it bursts: 10 units become a cloud of 800.
        burst.AddComponent<UiRect>().Place(Centre, new Vector2(0f, 250f), new Vector2(10f, 10f));
        // The burst is the last object made on the canvas, so its coins are drawn in front of the
        // reward, the banners and the buttons.
        ParticleLooks.CoinBurst(burst.AddComponent<ParticleSystem>());
        gc.coins_earned_coin_particles = burst;
    }

    /// <summary>
    /// Both banners take the same place, so only one can be read at a time. The caption is a child
    /// and shares the banner's tall-screen scaling.
    /// </summary>
    private static SceneObject Banner(GameEngine engine, SceneObject canvas, string name, string caption, Color color)
    {
        var banner = Image(engine, canvas, name, Centre, new Vector2(0f, 1000f), new Vector2(1500f, 340f), color, "banner");
        // Horizontal fill lets the banner be uncovered sideways. The caption is not clipped by
        // this setting, so it has its own transparency and a BannerCaption that holds it.
        banner.fillMethod = FillMethod.Horizontal;
        banner.gameObject.AddComponent<UIScaleDownForHighAR>();
        var label = Label(engine, banner.gameObject, name + "_label", Vector2.Zero, new Vector2(1450f, 300f), caption, 135f);
        // Only the alpha is zero, so raising it brings the text in as white.
        label.color = Color.White with { A = 0f };
        banner.gameObject.AddComponent<BannerCaption>().caption = label;
        return banner.gameObject;
    }

    /// <summary>A shirt colour of the players' kit, for the shop's pictures.</summary>
    private static Color Kit(int which) => which == 0 ? Figures.Kit.Home.Shirt : Figures.Kit.HomeAlt.Shirt;

    /// <summary>A head wearing hairstyle <paramref name="style"/> (0: none), <paramref name="size"/> across, built of rounded rectangles.</summary>
    private static SceneObject HairPortrait(GameEngine engine, SceneObject parent, string name, Vector2 position, float size, int style)
    {
        // The root has no image of its own. It gathers the pieces under one object, so the whole
        // head can be shown, hidden or moved at once.
        var root = engine.CreateObject(name, parent);
        root.AddComponent<UiRect>().Place(Centre, position, new Vector2(size, size));
        // The style must lie between 0 and 8, or this lookup throws.
        var hair = HairColors[style];
        // Hair behind the head first: long styles hang down past the face.
        if (style is 1 or 3) Piece(engine, root, "hair_back", new Vector2(0f, -0.05f), new Vector2(0.86f, 0.9f), hair, 0.3f, size);
        if (style == 5) Piece(engine, root, "hair_back", new Vector2(0f, 0.2f), new Vector2(1f, 0.85f), hair, 0.45f, size);
        // The bun is made before the cap, which hides its lower part: the bun spans 0.33 to 0.59
        // of the size and the cap 0.25 to 0.39.
        if (style == 8) Piece(engine, root, "hair_bun", new Vector2(0f, 0.46f), new Vector2(0.32f, 0.26f), hair, 0.14f, size);
        Piece(engine, root, "shirt", new Vector2(0f, -0.44f), new Vector2(0.9f, 0.2f), Figures.Kit.Home.Shirt, 0.08f, size);
        Piece(engine, root, "face", new Vector2(0f, 0.02f), new Vector2(0.56f, 0.66f), Figures.Kit.Home.Skin, 0.24f, size);
        // Style 0 matches no case here and none of the tests above, so it leaves a bare head.
        switch (style)
        {
            case 1: Piece(engine, root, "fringe", new Vector2(0f, 0.3f), new Vector2(0.64f, 0.2f), hair, 0.1f, size); break;
            case 2: Piece(engine, root, "quiff", new Vector2(0.04f, 0.36f), new Vector2(0.62f, 0.2f), hair, 0.1f, size); break;
            case 3: Piece(engine, root, "cap", new Vector2(0f, 0.32f), new Vector2(0.6f, 0.16f), hair, 0.08f, size); break;
            case 4: Piece(engine, root, "crest", new Vector2(0f, 0.38f), new Vector2(0.16f, 0.34f), hair, 0.06f, size); break;
            case 5: Piece(engine, root, "top", new Vector2(0f, 0.34f), new Vector2(0.7f, 0.18f), hair, 0.09f, size); break;
            case 6: Piece(engine, root, "buzz", new Vector2(0f, 0.31f), new Vector2(0.58f, 0.1f), hair, 0.05f, size); break;
            case 7:
                // Five spikes in a shallow arch, the outer ones lower. At size 300, i = -2 lands
                // 72 left and 96 up, while the middle one stands 114 up.
                for (var i = -2; i <= 2; i++)
                    Piece(engine, root, "spike", new Vector2(i * 0.12f, 0.38f - MathF.Abs(i) * 0.03f), new Vector2(0.09f, 0.22f), hair, 0.03f, size);
                break;
            case 8: Piece(engine, root, "cap", new Vector2(0f, 0.32f), new Vector2(0.6f, 0.14f), hair, 0.07f, size); break;
        }
        return root;

        // Offsets, extents and corners are fractions of the portrait's size, so one set of numbers
        // serves any size. At 300 the face is 168 × 198 with a corner of 72.
        static void Piece(GameEngine engine, SceneObject root, string name, Vector2 at, Vector2 extent, Color color, float corner, float size) =>
            Image(engine, root, name, at * size, extent * size, color, null).cornerRadius = corner * size;
    }

    /// <summary>
    /// Indexed by style number, so a new style needs its entry at the matching place. The first
    /// entry only fills the slot of style 0, which draws no hair.
    /// </summary>
    private static readonly Color[] HairColors =
    [
        Color.Black, Color.FromBytes(235, 200, 90), Color.FromBytes(70, 45, 25), Color.FromBytes(170, 60, 30), Color.FromBytes(30, 30, 35),
        Color.FromBytes(40, 25, 15), Color.FromBytes(110, 80, 50), Color.FromBytes(240, 240, 245), Color.FromBytes(200, 60, 140),
    ];

    /// <summary>A little head with a quiff, <paramref name="size"/> across: the shop's sign.</summary>
    private static void Portrait(GameEngine engine, SceneObject parent, string name, Vector2 position, float size)
    {
        // Unlike HairPortrait, the face itself is the parent here, so hair and shirt are drawn
        // over it and placed from its centre. At size 150 the face is 108 × 120 and the hair sits
        // 54 above its middle.
        var face = Image(engine, parent, name, Centre, position, new Vector2(size * 0.72f, size * 0.8f), Figures.Kit.Home.Skin, null);
        face.cornerRadius = size * 0.3f;
        Image(engine, face.gameObject, name + "_hair", new Vector2(0f, size * 0.36f), new Vector2(size * 0.82f, size * 0.3f), Figures.Kit.Home.Hair, null).cornerRadius = size * 0.12f;
        Image(engine, face.gameObject, name + "_shirt", new Vector2(0f, -size * 0.5f), new Vector2(size, size * 0.25f), Kit(0), null).cornerRadius = size * 0.1f;
    }

    /// <summary>
    /// Each picture and plate passes through here. The UiRect is added along with the image, which
    /// callers count on when they fetch it, and they reach the object itself through gameObject.
    /// </summary>
    private static UiImage Image(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.color = color;
        // With a null name no sprite is set, and the element stays a plain rectangle in its
        // colour, as the plates and portrait pieces need.
        if (sprite != null) image.sprite = new Sprite(sprite);
        return image;
    }

    /// <summary>An image centred in its parent, offset by <paramref name="position"/>.</summary>
    private static UiImage Image(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string? sprite) =>
        Image(engine, parent, name, Centre, position, size, color, sprite);

    /// <summary>
    /// Sets no colour or alignment, so a text keeps the component's defaults unless the caller
    /// changes them on the returned label.
    /// </summary>
    private static UiText Text(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A label centred in its parent, offset by <paramref name="position"/>.</summary>
    private static UiText Label(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize) =>
        Text(engine, parent, name, Centre, position, size, text, fontSize);
}
