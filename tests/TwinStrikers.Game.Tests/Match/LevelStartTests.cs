/*
 * Covers the step from the tap-to-play screen to running play, including taps that must be ignored
 * and a hairstyle picked just before. Each test runs one frame first so the opening screen is set
 * up, then starts the game by the button or by calling StartGame. StartGame sets
 * game_start_initiated at once, and game_started follows about a second later, so the tests tell
 * the two apart.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Match;

public class LevelStartTests
{
    [Fact]
    public void TapToPlayClearsTheScreenBlowsTheWhistleAndStartsPlayOneSecondLater()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        // Taken before the start, because the start slides the button away and the final positions
        // are measured from here.
        var openX = gc.hairstylemenu_open_button!.GetComponent<UiRect>()!.anchoredPosition.X;
        // One ball is moved out of place on purpose. It still has to end at openX + 2500 like the
        // rest, which shows that the end position does not depend on where each object stood.
        gc.taptoplay_ball_animation[1]!.GetComponent<UiRect>()!.anchoredPosition = new Vector2(-300f, 10f);

        Assert.True(f.Host.PressButton("taptoplay_button"));
        f.Host.Step();
        Assert.Equal(1, gc.game_start_initiated);
        Assert.Equal(0, gc.game_started);
        Assert.Equal(1, gc.referee_whistle!.PlayCount);
        Assert.False(gc.hairstyle_selection_menu!.activeSelf);

        var frames = 1;
        while (gc.game_started == 0 && frames < 100) { f.Host.Step(); frames++; }
        // One second is 60 frames at 60 a second; the count includes the frame run above, and one
        // more is allowed for rounding in the summed time.
        Assert.InRange(frames, 60, 61);
        Assert.Equal(3, gc.hairchanged);
        Assert.Equal("GameStart", gc.player_left!.GetComponent<Animator>()!.TriggerHistory[^1]);
        Assert.Equal("GameStart", gc.player_right!.GetComponent<Animator>()!.TriggerHistory[^1]);
        // Only the bodies are cued at the start; the highlight animators must have had no trigger
        // yet.
        Assert.Empty(gc.player_left_highlight!.GetComponent<Animator>()!.TriggerHistory);

        var cam = gc.followcamera!.transform;
        Assert.True(Vector3.Distance(gc.camera_start_position, cam.localPosition) < 1e-3f);
        GameControllerStartUpTests.AssertEuler(gc.camera_start_rotation, cam.eulerAngles);
        Assert.Equal(openX - 500f, gc.hairstylemenu_open_button.GetComponent<UiRect>()!.anchoredPosition.X, 2);
        foreach (var o in new[] { gc.taptoplay_text, gc.taptoplay_ball_animation[0], gc.taptoplay_ball_animation[1], gc.taptoplay_ball_animation[2], gc.taptoplay_ball_animation[3] })
        {
            Assert.Equal(openX + 2500f, o!.GetComponent<UiRect>()!.anchoredPosition.X, 2);
            Assert.False(o.activeSelf);
        }
        Assert.False(gc.taptoplay_button!.activeSelf);
        Assert.All(new[] { gc.taptoplay_ball_animation[0], gc.taptoplay_ball_animation[1], gc.taptoplay_ball_animation[2], gc.taptoplay_ball_animation[3] },
            b => Assert.Equal(1, b!.GetComponent<taptoplayball_animation>()!.games_starting));
    }

    [Fact]
    public void ASecondTapToPlayDoesNothing()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        gc.StartGame();
        f.Host.Frames(20);
        // This call falls inside the one-second wait and the next one, at frame 70, after play has
        // begun, so both are covered by the single whistle.
        gc.StartGame();
        f.Host.Frames(50);
        gc.StartGame();
        Assert.Equal(1, gc.referee_whistle!.PlayCount);
        Assert.Equal(1, gc.game_started);
    }

    [Fact]
    public void TapToPlayIsIgnoredWhileTheShopPanelSlides()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        gc.OpenHairstyleMenu();
        f.Host.Step();
        // One frame into the slide menubuttons_locked is still set, and StartGame has to return
        // without marking a start.
        gc.StartGame();
        Assert.Equal(0, gc.game_start_initiated);

        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));
        gc.StartGame();
        Assert.Equal(1, gc.game_start_initiated);
        // Starting with the shop open also closes it.
        Assert.False(gc.hairstyle_selection_menu!.activeSelf);
    }

    [Fact]
    public void AStyleChosenJustBeforeTheStartIsWornFromTheStart()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        gc.SelectHairstyle_5();
        // Choosing style 5 does not dress the players at once. StartGame does it within the call,
        // as no frame runs between it and the checks below.
        Assert.False(gc.left_hair[4]!.activeSelf);
        gc.StartGame();
        Assert.True(gc.left_hair[4]!.activeSelf);
        Assert.True(gc.right_hair[4]!.activeSelf);
    }
}
