using System.Collections;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.Tweening;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>How many swinging balls the tap-to-play screen has.</summary>
    public const int TapToPlayBalls = 4;

    /// <summary>1 once play runs (a second after the level start), 0 before; never back to 0.</summary>
    public int game_started;
    /// <summary>1 once the level start was triggered, so that a second tap on tap-to-play does nothing.</summary>
    public int game_start_initiated;
    /// <summary>The tap-to-play control; its image fades out at the start.</summary>
    public SceneObject? taptoplay_button;
    /// <summary>The tap-to-play caption.</summary>
    public SceneObject? taptoplay_text;
    /// <summary>The swinging balls of the tap-to-play screen, 1 to 4 (watched as <c>taptoplay_ball_animation_1</c> to <c>_4</c>).</summary>
    [WatchElements("taptoplay_ball_animation_{0}", TapToPlayBalls)]
    public readonly SceneObject?[] taptoplay_ball_animation = new SceneObject?[TapToPlayBalls];
    /// <summary>Camera local position during play, reached at the level start.</summary>
    public Vector3 camera_start_position = new(0f, 5.75f, -7.5f);
    /// <summary>Camera Euler angles during play.</summary>
    public Vector3 camera_start_rotation = new(15f, 0f, 0f);

    /// <summary>The tap-to-play control: clears the screen, blows the whistle, moves the camera to its play pose and starts play a second later.</summary>
    public void StartGame()
    {
        if (game_started != Flag.Off || menubuttons_locked != Flag.Off || game_start_initiated != Flag.Off) return;

        hairstyle_selection_menu?.SetActive(false);

        var openButton = hairstylemenu_open_button?.GetComponent<UiRect>();
        var x = 0f;
        if (openButton != null)
        {
            x = openButton.anchoredPosition.X;
            Engine.Tweens.AnchoredX(openButton, x - 500f, 0.5f).SetEase(Ease.OutBack);
        }

        SlideAway(taptoplay_text, x + 2500f, false);
        foreach (var swinging in taptoplay_ball_animation) SlideAway(swinging, x + 2500f, true);

        if (taptoplay_button?.GetComponent<UiImage>() is { } tapImage)
        {
            Engine.Tweens.Alpha(tapImage, 0f, 0.5f).OnComplete(Deactivate, taptoplay_button);
        }

        SetStartingHair();
        if (kickball_sounds.Count > 5) kickball_sounds[5].Play();
        game_start_initiated = Flag.On;
        StartRoutine(GameStartDelay());

        if (followcamera != null)
        {
            Engine.Tweens.LocalMove(followcamera.transform, camera_start_position, 1f);
            Engine.Tweens.Rotate(followcamera.transform, camera_start_rotation, 1f);
        }
    }

    /// <summary>One second after the start: play runs, the players kick off and the ball gets its spin.</summary>
    public IEnumerator GameStartDelay() => Engine.Routines.Delay(1f, PlayStarts, this);

    /// <summary>
    /// Gets the controller as an argument instead of capturing it, so a single delegate is enough.
    /// </summary>
    private static readonly Action<GameController> PlayStarts = static gc => gc.KickOff();

    private void KickOff()
    {
        game_started = Flag.On;
        hairchanged = HairChange.PlayStarted;
        Trigger(player_left, "GameStart");
        Trigger(player_right, "GameStart");
        var rng = Engine.Random;
        var a = rng.Range(5, 15);
        var b = rng.Range(5, 15);
        var c = rng.Range(5, 15);
        ball?.GetComponent<Rigidbody>()?.AddTorque(new Vector3(a, b, c), ForceMode.Force);
    }

    private void SlideAway(SceneObject? element, float toX, bool animatedBall)
    {
        if (element == null) return;
        // Told before the rectangle is looked up, so a ball without a UiRect still learns of the
        // start, though it neither slides nor gets deactivated here.
        if (animatedBall) TellBallAnimationGameStarts(element);
        if (element.GetComponent<UiRect>() is not { } rect) return;
        Engine.Tweens.AnchoredX(rect, toX, 0.5f).SetEase(Ease.OutBack).OnComplete(Deactivate, element);
    }

    // Completion callbacks that take their object as state: made once, so a finished tween allocates no closure.
    private static readonly Action<SceneObject> Deactivate = static o => o.SetActive(false);
    private static readonly Action<Component> Disable = static c => c.Enabled = false;

    private static void TellBallAnimationGameStarts(SceneObject element)
    {
        if (element.GetComponent<taptoplayball_animation>() is { } swing) swing.games_starting = Flag.On;
    }
}
