/*
 * Queues several inputs on a running engine before one tick and checks that the frame shows them
 * merged, and that the next frame starts clear.
 */
using System.Numerics;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Tests.Input;

public class InputQueueTests
{
    // The window queues the player's input and then the bot's into the same frame; neither may wipe the other.
    [Fact]
    public void Input_queued_twice_for_one_frame_is_merged_keys_press_and_all()
    {
        var host = TestEngines.Start(_ => { }, dt: 1f / 60f);
        var e = host.Engine;
        var player = new InputFrame();
        player.PressKey(Key.Space);
        player.Press(new Vector2(100f, 200f));
        var bot = new InputFrame();
        bot.PressKey(Key.C);
        var moved = new InputFrame { PointerPosition = new Vector2(300f, 400f) };

        e.Input.Queue(player);
        e.Input.Queue(bot);
        // Last in the queue and without a press, so its (300, 400) must not replace the position
        // of the player's press.
        e.Input.Queue(moved);
        e.Tick(1f / 60f);

        Assert.True(e.Input.GetKeyDown(Key.Space));
        Assert.True(e.Input.GetKeyDown(Key.C));
        Assert.True(e.Input.PointerPressed);
        Assert.Equal(new Vector2(100f, 200f), e.Input.PointerPosition);

        // Nothing was queued since the last tick, so keys and press must be gone.
        e.Tick(1f / 60f);
        Assert.False(e.Input.GetKeyDown(Key.Space) || e.Input.GetKeyDown(Key.C) || e.Input.PointerPressed);
    }
}
