using System.Numerics;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Match;

/// <summary>
/// The match controller on "GoalieController": its public fields are the shared record of one match (one level),
/// read by the other components, which change it through its methods. It is split by concern over the partial files
/// beside this one (the loop, passing, the start, the camera, the shot) and in BallPlay/ and Progress/, each declaring
/// the fields of its concern; this one keeps what every concern shares (the scene's actors, the phase, the ball holder).
/// </summary>
public partial class GameController : Script
{
    /// <summary>How many kick sounds the ball carries before the whistle.</summary>
    public const int KickSounds = 5;

    /// <summary>The match camera.</summary>
    public SceneObject? followcamera;
    /// <summary>The ball (the object defenders find as "BALL"); its audio sources are the kick sounds and the whistle.</summary>
    public SceneObject? ball;
    /// <summary>The left player ("GoalieLeft"); its animator receives the match triggers.</summary>
    public SceneObject? player_left;
    /// <summary>The right player ("GoalieRight").</summary>
    public SceneObject? player_right;
    /// <summary>The progress marker that travels with the pair: its z is the match progress, its y and z the landing height and depth of passes.</summary>
    public SceneObject? expectedposition;
    /// <summary>The goal; its animator receives the net trigger on a goal.</summary>
    public SceneObject? goal;
    /// <summary>Highlight double of the left player; gets the same animator triggers and values, except the kick-off.</summary>
    public SceneObject? player_left_highlight;
    /// <summary>Highlight double of the right player.</summary>
    public SceneObject? player_right_highlight;
    /// <summary>Flag image of the left player; bobs while play runs.</summary>
    public UiImage? leftflag;
    /// <summary>Flag image of the right player.</summary>
    public UiImage? rightflag;
    /// <summary>Current level number, from 1; read from the preferences key "gamelevel" on creation.</summary>
    public int gamelevel;
    /// <summary>Not used by any behaviour.</summary>
    public float ballspeed = 0.1f;
    /// <summary>Which player has the ball, a <see cref="BallHolder"/> value; a pass negates it, so during a flight it names the receiver.</summary>
    public int ballholder = BallHolder.Left;
    /// <summary>The kick sounds, 1 to 5 (watched as <c>kickball_1</c> to <c>kickball_5</c>; played through <see cref="kickball_sounds"/>).</summary>
    [WatchElements("kickball_{0}", KickSounds)]
    public readonly AudioSource?[] kickball = new AudioSource?[KickSounds];
    /// <summary>The referee's whistle (played through <see cref="kickball_sounds"/>).</summary>
    public AudioSource? referee_whistle;
    /// <summary>All audio sources of the ball in component order: 0 to 4 the kick sounds, 5 the whistle.</summary>
    public List<AudioSource> kickball_sounds = new();
    /// <summary>Match phase, a <see cref="GamePhase"/> value.</summary>
    public int gamestate;
    /// <summary>Goal-line watch of the finishing ball, a <see cref="GoalLineWatch"/> value.</summary>
    public int camera_bound;
    /// <summary>Region of the goal for <see cref="balltarget"/>, a <see cref="GoalSide"/> value drawn on the first frame.</summary>
    public int choosegoalside;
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
    /// <summary>Camera local position on the tap-to-play screen.</summary>
    public Vector3 camera_zoomout_position = new(0f, 10f, -13f);
    /// <summary>Camera Euler angles on the tap-to-play screen.</summary>
    public Vector3 camera_zoomout_rotation = new(20f, 0f, 0f);
    /// <summary>Screen height in pixels, read on the first frame.</summary>
    private float device_height;
    /// <summary>Screen width in pixels, read on the first frame.</summary>
    private float device_width;
    /// <summary>Screen height divided by width, read on the first frame.</summary>
    public float aspect_ratio;
    /// <summary>The level generator appends the numbers of the packs it places.</summary>
    public UiText? enemy_debug_text;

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
        for (var i = 0; i < kickball.Length; i++) kickball[i] = SoundAt(i);
        referee_whistle = SoundAt(KickSounds);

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
