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
    public SceneObject? level_save_object;
    public SceneObject? followcamera;
    public SceneObject? ball;
    public SceneObject? ballparticle;
    public SceneObject? ballparticle_red;
    public SceneObject? ballparticle_blue;
    public SceneObject? player_left;
    public SceneObject? player_right;
    public SceneObject? expectedposition;
    public SceneObject? goalkeeper;
    public SceneObject? goal;
    public SceneObject? goal_composite;
    public SceneObject? player_left_highlight;
    public SceneObject? player_right_highlight;
    public SceneObject? left_highlight_mesh;
    public SceneObject? right_highlight_mesh;
    public SceneObject? left_trail;
    public SceneObject? right_trail;
    public UiImage? leftflag;
    public UiImage? rightflag;
    public float flagsinangle;
    public SceneObject? cameraconfettileft;
    public SceneObject? cameraconfettiright;
    public SceneObject? confettileft;
    public SceneObject? confettiright;
    public int gamelevel;
    public int levelfailed;
    public int goalscored;
    public SceneObject? balltarget;
    public SceneObject? failtarget;
    public SceneObject? tapmeter_left;
    public SceneObject? tapmeter_right;
    public SceneObject? tapmeter_left_arrow;
    public SceneObject? tapmeter_right_arrow;
    public SceneObject? active_tapmeter_arrow;
    public int taptiming_state;
    public int passingtheball;
    public float basespeed = 5f;
    public int chargemode;
    public float ballspeed = 0.1f;
    public int ballholder = -1;
    public AudioSource? kickball_1;
    public AudioSource? kickball_2;
    public AudioSource? kickball_3;
    public AudioSource? kickball_4;
    public AudioSource? kickball_5;
    public AudioSource? referee_whistle;
    public List<AudioSource> kickball_sounds = new();
    public int gamestate;
    public int camera_bound;
    public int shotresult;
    public int choosegoalside;
    public int choosefailside;
    public int freekick;
    public int freekick_timer = 120;
    public Material? goalweb;
    public Sprite? barcelona_flag;
    public Sprite? china_flag;
    public int player_flags_enabled;
    public int enemy_flags_enabled;
    public SceneObject? goal_tap_to_pass;
    public SceneObject? goal_tap_to_shoot;
    public int game_started;
    public int game_start_initiated;
    public SceneObject? taptoplay_button;
    public SceneObject? taptoplay_text;
    public SceneObject? taptoplay_ball_animation_1;
    public SceneObject? taptoplay_ball_animation_2;
    public SceneObject? taptoplay_ball_animation_3;
    public SceneObject? taptoplay_ball_animation_4;
    public SceneObject? hairstyle_selection_menu;
    public SceneObject? hairstylemenu_open_button;
    public int menubuttons_locked;
    public Vector3 camera_start_position = new(0f, 5.75f, -7.5f);
    public Vector3 camera_start_rotation = new(15f, 0f, 0f);
    public Vector3 camera_zoomout_position = new(0f, 10f, -13f);
    public Vector3 camera_zoomout_rotation = new(20f, 0f, 0f);
    public int hairstyle;
    public int hairchanged;
    public SceneObject? left_hair_1;
    public SceneObject? left_hair_2;
    public SceneObject? left_hair_3;
    public SceneObject? left_hair_4;
    public SceneObject? left_hair_5;
    public SceneObject? left_hair_6;
    public SceneObject? left_hair_7;
    public SceneObject? left_hair_8;
    public SceneObject? right_hair_1;
    public SceneObject? right_hair_2;
    public SceneObject? right_hair_3;
    public SceneObject? right_hair_4;
    public SceneObject? right_hair_5;
    public SceneObject? right_hair_6;
    public SceneObject? right_hair_7;
    public SceneObject? right_hair_8;
    private float device_height;
    private float device_width;
    public float aspect_ratio;
    public UiText? level_text;
    public UiText? coin_amount_text;
    public SceneObject? coin_amount_image;
    public int totalgold;
    public int totalgold_shown;
    public int amount_to_be_earned;
    public UiText? enemy_debug_text;
    public UiImage? coins_earned_blackground;
    public UiImage? coins_earned_shine;
    public UiImage? coins_earned;
    public UiText? coins_earned_text;
    public SceneObject? coins_earned_claim_button;
    public SceneObject? coins_earned_wisp_particles;
    public SceneObject? coins_earned_coin_particles;
    public SceneObject? retry_button;
    public SceneObject? level_complete_banner;
    public SceneObject? level_failed_banner;
    public SceneObject? ads_initializer;
    public string interstitial_id = "video";
    public string rewarded_id = "rewardedVideo";
    public SceneObject? reward_150_gold_button;
    public SceneObject? reward_150_gold_button_inactive;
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

        if (player_flags_enabled == 1) SetFlags(true);
        else if (player_flags_enabled == 0) SetFlags(false);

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
            case 0:
                x = rng.Range(-2.7f, -2.2f);
                y = rng.Range(2f, 3.2f);
                break;
            case 1:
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
