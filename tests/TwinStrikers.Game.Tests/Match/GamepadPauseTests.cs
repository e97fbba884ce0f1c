/*
 * Checks that the Start key acts as the tap-to-play button before a match and toggles the player's
 * pause once play is running.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Tests.Match;

public class GamepadPauseTests
{
    [Fact]
    public void Start_presses_the_main_button_on_the_tap_to_play_screen_and_pauses_and_resumes_during_play()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        f.Host.PressKey(Key.Start);
        Assert.True(f.Host.RunUntil(() => f.Gc.game_started == 1, 200), "Start did not press tap to play");
        Assert.False(f.Engine.IsPaused);

        f.Host.Frames(30);
        var frame = f.Engine.Time.frameCount;
        var marker = f.Gc.expectedposition!.transform.position;
        f.Host.PressKey(Key.Start);
        f.Host.Frames(20);
        Assert.Equal(PauseReasons.Player, f.Engine.PausedBy);
        // Twenty host steps add nothing to the engine's count, so the pause already holds in the
        // step that reads the key.
        Assert.Equal(frame, f.Engine.Time.frameCount);
        Assert.Equal(marker, f.Gc.expectedposition.transform.position);

        f.Host.PressKey(Key.Start);
        f.Host.Frames(5);
        Assert.False(f.Engine.IsPaused);
        // The step that reads the second press counts as a played frame, hence 5 and not 4.
        Assert.Equal(frame + 5, f.Engine.Time.frameCount);
        Assert.NotEqual(marker, f.Gc.expectedposition.transform.position);
    }
}
