using System.Numerics;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Match;

/// <summary>
/// The match controller on "GoalieController": its public fields are the shared record of one match (one level),
/// read and written by the other components. Its operations are split by concern over the partial files beside
/// this one (the loop, passing, the start, the camera, the shot) and in BallPlay/ and Progress/.
/// </summary>
public partial class GameController : Script
{
    /// <summary>The object that carries the level save record ("LevelSaveScript"), found on the first frame; written at the level's end.</summary>
    public SceneObject? level_save_object;
    /// <summary>The match camera.</summary>
    public SceneObject? followcamera;
    /// <summary>The ball (the object defenders find as "BALL"); its audio sources are the kick sounds and the whistle.</summary>
    public SceneObject? ball;
    /// <summary>Ball effect shown while a shot on target flies.</summary>
    public SceneObject? ballparticle;
    /// <summary>Ball effect shown in charge mode and while a shot on target flies.</summary>
    public SceneObject? ballparticle_red;
    /// <summary>As <see cref="ballparticle_red"/>.</summary>
    public SceneObject? ballparticle_blue;
    /// <summary>The left player ("GoalieLeft"); its animator receives the match triggers.</summary>
    public SceneObject? player_left;
    /// <summary>The right player ("GoalieRight").</summary>
    public SceneObject? player_right;
    /// <summary>The progress marker that travels with the pair: its z is the match progress, its y and z the landing height and depth of passes.</summary>
    public SceneObject? expectedposition;
    /// <summary>The goalkeeper figure; its animator receives the dive triggers and speed changes.</summary>
    public SceneObject? goalkeeper;
    /// <summary>The goal; its animator receives the net trigger on a goal.</summary>
    public SceneObject? goal;
    /// <summary>The goal frame with its rigid body, knocked away on a goal in charge mode.</summary>
    public SceneObject? goal_composite;
    /// <summary>Highlight double of the left player; gets the same animator triggers and values, except the kick-off.</summary>
    public SceneObject? player_left_highlight;
    /// <summary>Highlight double of the right player.</summary>
    public SceneObject? player_right_highlight;
    /// <summary>Carries the left highlight's mesh renderer; drawn only in charge mode.</summary>
    public SceneObject? left_highlight_mesh;
    /// <summary>As <see cref="left_highlight_mesh"/>, right side.</summary>
    public SceneObject? right_highlight_mesh;
    /// <summary>Trail of the left player, active only in charge mode.</summary>
    public SceneObject? left_trail;
    /// <summary>Trail of the right player, active only in charge mode.</summary>
    public SceneObject? right_trail;
    /// <summary>Flag image of the left player; bobs while play runs.</summary>
    public UiImage? leftflag;
    /// <summary>Flag image of the right player.</summary>
    public UiImage? rightflag;
    /// <summary>Phase of the flags' bobbing, degrees in [0, 360).</summary>
    public float flagsinangle;
    /// <summary>Confetti at the left screen edge, shown on a goal; placed on the first frame.</summary>
    public SceneObject? cameraconfettileft;
    /// <summary>Confetti at the right screen edge, shown on a goal; placed on the first frame.</summary>
    public SceneObject? cameraconfettiright;
    /// <summary>Stadium confetti, left, shown on a goal.</summary>
    public SceneObject? confettileft;
    /// <summary>Stadium confetti, right, shown on a goal.</summary>
    public SceneObject? confettiright;
    /// <summary>Current level number, from 1; read from the preferences key "gamelevel" on creation.</summary>
    public int gamelevel;
    /// <summary>1 once a defender touched the ball: forward travel stops, taps no longer pass, defenders celebrate; 0 while the level runs. A missed shot does not set it.</summary>
    public int levelfailed;
    /// <summary>1 once a shot on target passed the goal line (the crowd cheers); 0 before.</summary>
    public int goalscored;
    /// <summary>Where a shot on target goes; placed on the first frame in the region <see cref="choosegoalside"/>.</summary>
    public SceneObject? balltarget;
    /// <summary>The point a missed shot passes through; placed at the miss.</summary>
    public SceneObject? failtarget;
    /// <summary>Tap meter beside the left player (carries a <see cref="TapMeter"/>).</summary>
    public SceneObject? tapmeter_left;
    /// <summary>Tap meter beside the right player.</summary>
    public SceneObject? tapmeter_right;
    /// <summary>Not used by any behaviour.</summary>
    public SceneObject? tapmeter_left_arrow;
    /// <summary>Not used by any behaviour.</summary>
    public SceneObject? tapmeter_right_arrow;
    /// <summary>The tap meter shown as the shot meter: <see cref="tapmeter_left"/> or <see cref="tapmeter_right"/>.</summary>
    public SceneObject? active_tapmeter_arrow;
    /// <summary>Shot meter phase, a <see cref="ShotMeterPhase"/> value.</summary>
    public int taptiming_state;
    /// <summary>1 while a pass flies (pass taps are ignored), 0 otherwise.</summary>
    public int passingtheball;
    /// <summary>Forward speed of the pair, camera, marker and ball in units per second; 10 in charge mode.</summary>
    public float basespeed = 5f;
    /// <summary>1 in charge mode (toggled with C), 0 normally.</summary>
    public int chargemode;
    /// <summary>Not used by any behaviour.</summary>
    public float ballspeed = 0.1f;
    /// <summary>Which player has the ball, a <see cref="BallHolder"/> value; a pass negates it, so during a flight it names the receiver.</summary>
    public int ballholder = BallHolder.Left;
    /// <summary>Kick sound 1 (played through <see cref="kickball_sounds"/>).</summary>
    public AudioSource? kickball_1;
    /// <summary>Kick sound 2.</summary>
    public AudioSource? kickball_2;
    /// <summary>Kick sound 3.</summary>
    public AudioSource? kickball_3;
    /// <summary>Kick sound 4.</summary>
    public AudioSource? kickball_4;
    /// <summary>Kick sound 5.</summary>
    public AudioSource? kickball_5;
    /// <summary>The referee's whistle (played through <see cref="kickball_sounds"/>).</summary>
    public AudioSource? referee_whistle;
    /// <summary>All audio sources of the ball in component order: 0 to 4 the kick sounds, 5 the whistle.</summary>
    public List<AudioSource> kickball_sounds = new();
    /// <summary>Match phase, a <see cref="GamePhase"/> value.</summary>
    public int gamestate;
    /// <summary>Goal-line watch of the finishing ball, a <see cref="GoalLineWatch"/> value.</summary>
    public int camera_bound;
    /// <summary>Result of the finishing shot, a <see cref="ShotResult"/> value.</summary>
    public int shotresult;
    /// <summary>Region of the goal for <see cref="balltarget"/>, a <see cref="GoalSide"/> value drawn on the first frame.</summary>
    public int choosegoalside;
    /// <summary>Kind of a missed shot, a <see cref="MissKind"/> value drawn at the miss.</summary>
    public int choosefailside;
    /// <summary>1 once the free-kick jump ran or its window closed; 0 while it may still run.</summary>
    public int freekick;
    /// <summary>Frames of play left in which the free-kick jump is allowed.</summary>
    public int freekick_timer = 120;
    /// <summary>Material of the goal net; the net sway animates its texture offset and scale.</summary>
    public Material? goalweb;
    /// <summary>The picture every defender puts on its flag image.</summary>
    public Sprite? barcelona_flag;
    /// <summary>Not used by any behaviour.</summary>
    public Sprite? china_flag;
    /// <summary>Scene setting: 1 shows the players' flag images, 0 hides them, anything else leaves them.</summary>
    public int player_flags_enabled;
    /// <summary>Scene setting: 1 shows the defenders' flag images, 0 hides them.</summary>
    public int enemy_flags_enabled;
    /// <summary>Prompt shown while the game waits for the tap that starts the finishing move.</summary>
    public SceneObject? goal_tap_to_pass;
    /// <summary>Prompt shown while the shot meter waits for the shot tap.</summary>
    public SceneObject? goal_tap_to_shoot;
    /// <summary>1 once play runs (a second after the level start), 0 before; never back to 0.</summary>
    public int game_started;
    /// <summary>1 once the level start was triggered, so that a second tap on tap-to-play does nothing.</summary>
    public int game_start_initiated;
    /// <summary>The tap-to-play control; its image fades out at the start.</summary>
    public SceneObject? taptoplay_button;
    /// <summary>The tap-to-play caption.</summary>
    public SceneObject? taptoplay_text;
    /// <summary>Swinging ball 1 of the tap-to-play screen.</summary>
    public SceneObject? taptoplay_ball_animation_1;
    /// <summary>Swinging ball 2.</summary>
    public SceneObject? taptoplay_ball_animation_2;
    /// <summary>Swinging ball 3.</summary>
    public SceneObject? taptoplay_ball_animation_3;
    /// <summary>Swinging ball 4.</summary>
    public SceneObject? taptoplay_ball_animation_4;
    /// <summary>The hairstyle shop panel.</summary>
    public SceneObject? hairstyle_selection_menu;
    /// <summary>The control that opens the shop panel.</summary>
    public SceneObject? hairstylemenu_open_button;
    /// <summary>Shade over the screen behind the open shop panel: a press on it closes the shop, and nothing under it sees the press.</summary>
    public SceneObject? hairstyle_menu_backdrop;
    /// <summary>1 while the shop panel slides in or out (the start and the selections do nothing), 0 otherwise.</summary>
    public int menubuttons_locked;
    /// <summary>Camera local position during play, reached at the level start.</summary>
    public Vector3 camera_start_position = new(0f, 5.75f, -7.5f);
    /// <summary>Camera Euler angles during play.</summary>
    public Vector3 camera_start_rotation = new(15f, 0f, 0f);
    /// <summary>Camera local position on the tap-to-play screen.</summary>
    public Vector3 camera_zoomout_position = new(0f, 10f, -13f);
    /// <summary>Camera Euler angles on the tap-to-play screen.</summary>
    public Vector3 camera_zoomout_rotation = new(20f, 0f, 0f);
    /// <summary>Hairstyle worn by both players, 0 (none) to 8; read from the preferences key "hairstyle" on creation.</summary>
    public int hairstyle;
    /// <summary>Hand-shake of a hairstyle change, a <see cref="HairChange"/> value.</summary>
    public int hairchanged;
    /// <summary>The left player's hair of style 1 (one object per style, shown while it is worn).</summary>
    public SceneObject? left_hair_1;
    /// <summary>The left player's hair of style 2.</summary>
    public SceneObject? left_hair_2;
    /// <summary>The left player's hair of style 3.</summary>
    public SceneObject? left_hair_3;
    /// <summary>The left player's hair of style 4.</summary>
    public SceneObject? left_hair_4;
    /// <summary>The left player's hair of style 5.</summary>
    public SceneObject? left_hair_5;
    /// <summary>The left player's hair of style 6.</summary>
    public SceneObject? left_hair_6;
    /// <summary>The left player's hair of style 7.</summary>
    public SceneObject? left_hair_7;
    /// <summary>The left player's hair of style 8.</summary>
    public SceneObject? left_hair_8;
    /// <summary>The right player's hair of style 1.</summary>
    public SceneObject? right_hair_1;
    /// <summary>The right player's hair of style 2.</summary>
    public SceneObject? right_hair_2;
    /// <summary>The right player's hair of style 3.</summary>
    public SceneObject? right_hair_3;
    /// <summary>The right player's hair of style 4.</summary>
    public SceneObject? right_hair_4;
    /// <summary>The right player's hair of style 5.</summary>
    public SceneObject? right_hair_5;
    /// <summary>The right player's hair of style 6.</summary>
    public SceneObject? right_hair_6;
    /// <summary>The right player's hair of style 7.</summary>
    public SceneObject? right_hair_7;
    /// <summary>The right player's hair of style 8.</summary>
    public SceneObject? right_hair_8;
    /// <summary>Screen height in pixels, read on the first frame.</summary>
    private float device_height;
    /// <summary>Screen width in pixels, read on the first frame.</summary>
    private float device_width;
    /// <summary>Screen height divided by width, read on the first frame.</summary>
    public float aspect_ratio;
    /// <summary>Shows "LEVEL " and the level number.</summary>
    public UiText? level_text;
    /// <summary>Shows <see cref="totalgold_shown"/>.</summary>
    public UiText? coin_amount_text;
    /// <summary>Coin icon of the HUD; the flying coins head for it.</summary>
    public SceneObject? coin_amount_image;
    /// <summary>Coins owned; read from the preferences key "totalgold" on the first frame.</summary>
    public int totalgold;
    /// <summary>Coin count shown; counts towards <see cref="totalgold"/>.</summary>
    public int totalgold_shown;
    /// <summary>Coins of the current level's reward.</summary>
    public int amount_to_be_earned;
    /// <summary>The level generator appends the numbers of the packs it places.</summary>
    public UiText? enemy_debug_text;
    /// <summary>Dimming backdrop of the end screens.</summary>
    public UiImage? coins_earned_blackground;
    /// <summary>Shine behind the reward.</summary>
    public UiImage? coins_earned_shine;
    /// <summary>Reward coin image.</summary>
    public UiImage? coins_earned;
    /// <summary>Reward amount text.</summary>
    public UiText? coins_earned_text;
    /// <summary>Reward claim control.</summary>
    public SceneObject? coins_earned_claim_button;
    /// <summary>Reward wisp particles.</summary>
    public SceneObject? coins_earned_wisp_particles;
    /// <summary>Flying coin particles.</summary>
    public SceneObject? coins_earned_coin_particles;
    /// <summary>Retry control of the fail screen.</summary>
    public SceneObject? retry_button;
    /// <summary>Level-complete banner.</summary>
    public SceneObject? level_complete_banner;
    /// <summary>Level-failed banner.</summary>
    public SceneObject? level_failed_banner;
    /// <summary>The object that carries the advertising component ("AdsInitializer"), found on the first frame.</summary>
    public SceneObject? ads_initializer;
    /// <summary>Placement of interstitial adverts.</summary>
    public string interstitial_id = "video";
    /// <summary>Placement of rewarded adverts.</summary>
    public string rewarded_id = "rewardedVideo";
    /// <summary>The control that offers 150 coins for a rewarded advert on the tap-to-play screen.</summary>
    public SceneObject? reward_150_gold_button;
    /// <summary>The offer's inactive variant, shown while no rewarded advert is ready.</summary>
    public SceneObject? reward_150_gold_button_inactive;
    /// <summary>1 once the 150-coin reward was paid in this scene (the offer then no longer reacts), 0 before.</summary>
    public int already_rewarded_150gold;

    /// <summary>Creates the missing progress keys and reads the level and the hairstyle.</summary>
    public override void OnCreate()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey("gamelevel")) prefs.SetInt("gamelevel", 1);
        gamelevel = prefs.GetInt("gamelevel");
        if (!prefs.HasKey("hairstyle")) prefs.SetInt("hairstyle", 0);
        hairstyle = prefs.GetInt("hairstyle");
        prefs.Save();
        levelAnalytics = new Progress.LocalLevelAnalytics(Engine.Analytics);
    }

    /// <summary>Wires the scene up, draws the goal side and shows the tap-to-play screen.</summary>
    public override void OnFirstFrame()
    {
        ads_initializer = Engine.Find("AdsInitializer");
        if (ads_initializer?.GetComponent<AdsInitialize>() is { } ads) ads.game_scene_opened = 1;
        else Engine.Log.Write("AdsInitializer not found: the game scene was opened without the bootstrap scene; adverts are unavailable");
        level_save_object = Engine.Find("LevelSaveScript");

        totalgold = Engine.Prefs.GetInt("totalgold");
        totalgold_shown = totalgold;
        PrepareCounterTexts();

        tapmeter_left?.SetActive(false);
        tapmeter_right?.SetActive(false);
        cameraconfettileft?.SetActive(false);
        cameraconfettiright?.SetActive(false);
        confettileft?.SetActive(false);
        confettiright?.SetActive(false);

        if (followcamera != null)
        {
            followcamera.transform.localPosition = camera_zoomout_position;
            followcamera.transform.rotation = EulerMath.FromEuler(camera_zoomout_rotation);
        }

        kickball_sounds = ball?.GetComponents<AudioSource>() ?? new List<AudioSource>();
        kickball_1 = SoundAt(0);
        kickball_2 = SoundAt(1);
        kickball_3 = SoundAt(2);
        kickball_4 = SoundAt(3);
        kickball_5 = SoundAt(4);
        referee_whistle = SoundAt(5);

        choosegoalside = Engine.Random.Range(0, 3);
        PlaceBallTarget();

        if (player_flags_enabled == Flag.On) SetFlags(true);
        else if (player_flags_enabled == Flag.Off) SetFlags(false);

        SetStartingHair();

        device_height = Engine.Screen.height;
        device_width = Engine.Screen.width;
        aspect_ratio = device_height / device_width;
        var e = 2.25f - Math.Clamp(aspect_ratio, 1.25f, 2.25f) + 1.4f;
        MoveToWorldX(cameraconfettileft, -e);
        MoveToWorldX(cameraconfettiright, e);

        SetImage(coins_earned_blackground, false);
        SetImage(coins_earned_shine, false);
        SetImage(coins_earned, false);
        if (coins_earned_text != null) coins_earned_text.Enabled = false;
        coins_earned_claim_button?.SetActive(false);
        coins_earned_wisp_particles?.SetActive(false);
        coins_earned_coin_particles?.SetActive(false);
        retry_button?.SetActive(false);
        level_complete_banner?.SetActive(false);
        level_failed_banner?.SetActive(false);
    }

    private AudioSource? SoundAt(int i) => i < kickball_sounds.Count ? kickball_sounds[i] : null;

    private void PlaceBallTarget()
    {
        // Both draws are made even without a target object, so the first frame's later draws do not shift.
        var rng = Engine.Random;
        float x, y;
        switch (choosegoalside)
        {
            case GoalSide.LowLeft:
                x = rng.Range(-2.7f, -2.2f);
                y = rng.Range(2f, 3.2f);
                break;
            case GoalSide.HighAcross:
                x = rng.Range(-2.7f, 2.7f);
                y = rng.Range(3f, 3.3f);
                break;
            default:
                x = rng.Range(2.2f, 2.7f);
                y = rng.Range(2f, 3.2f);
                break;
        }
        if (balltarget != null) balltarget.transform.position = new Vector3(x, y, 99f);
    }

    private void SetFlags(bool on)
    {
        if (leftflag != null) leftflag.Enabled = on;
        if (rightflag != null) rightflag.Enabled = on;
    }

    private static void SetImage(UiImage? image, bool on)
    {
        if (image != null) image.Enabled = on;
    }

    private static void MoveToWorldX(SceneObject? o, float x)
    {
        if (o == null) return;
        var p = o.transform.position;
        o.transform.position = new Vector3(x, p.Y, p.Z);
    }
}
