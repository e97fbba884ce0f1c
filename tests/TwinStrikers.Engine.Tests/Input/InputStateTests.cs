/*
 * Checks InputState and InputFrame directly, with no engine. Input is queued as frames, and
 * BeginFrame turns what is queued into the state that the getters report, so each test queues
 * first, begins the frame and then asks. The two builders make frames holding only keys or only a
 * pointer, which lets a test see how one kind of input survives being merged with the other.
 */
using System.Numerics;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Leaves the pointer at its default, (0, 0) and not pressed.
    /// </summary>
    private static InputFrame Keys(params Key[] keys)
    {
        var f = new InputFrame();
        foreach (var k in keys) f.PressKey(k);
        return f;
    }

    /// <summary>
    /// Without a press the position is only where the pointer rests, which matters when frames are
    /// merged.
    /// </summary>
    private static InputFrame Pointer(float x, float y, bool pressed)
    {
        var f = new InputFrame { PointerPosition = new Vector2(x, y) };
        if (pressed) f.Press(new Vector2(x, y));
        return f;
    }

    [Fact]
    public void The_same_key_in_two_queued_frames_is_one_press_and_every_other_key_queued_beside_it_stays()
    {
        var input = new InputState();
        input.Queue(Keys(Key.Space));
        input.Queue(Keys(Key.Space, Key.C));

        input.BeginFrame();

        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyDown(Key.C));
        Assert.False(input.GetKeyDown(Key.Escape));
    }

    /// <summary>
    /// The first frame is at (100, 200) and the second at (300, 400), so the expected position
    /// tells which of them won.
    /// </summary>
    [Theory]
    [InlineData(true, false, 100f, 200f, true)] // a press, then the pointer moves on: the press is where it went down
    [InlineData(false, true, 300f, 400f, true)] // a move, then a press: the press's own position
    [InlineData(false, false, 300f, 400f, false)] // two moves: the pointer rests where it went last
    [InlineData(true, true, 300f, 400f, true)] // two presses: the later one's position
    public void A_press_then_a_move_in_one_frame_keeps_the_press_position(bool firstPressed, bool secondPressed, float x, float y, bool pressed)
    {
        var input = new InputState();
        input.Queue(Pointer(100f, 200f, firstPressed));
        input.Queue(Pointer(300f, 400f, secondPressed));

        input.BeginFrame();

        Assert.Equal(pressed, input.PointerPressed);
        Assert.Equal(new Vector2(x, y), input.PointerPosition);
    }

    [Fact]
    public void Taking_Space_and_Enter_for_the_main_button_leaves_the_other_keys_of_the_frame_to_the_game()
    {
        var input = new InputState();
        input.Queue(Keys(Key.Space, Key.Enter, Key.C, Key.Escape));
        input.BeginFrame();

        // Comes after BeginFrame, because it takes keys out of the frame that has begun.
        input.TakeKeys(Key.Space, Key.Enter);

        Assert.False(input.GetKeyDown(Key.Space));
        Assert.False(input.GetKeyDown(Key.Enter));
        Assert.True(input.GetKeyDown(Key.C));
        Assert.True(input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void A_frame_has_a_key_down_while_any_key_is_marked_and_none_once_each_is_released()
    {
        var f = new InputFrame();
        Assert.False(f.AnyKey);
        f.PressKey(Key.D);
        f.PressKey(Key.P);
        f.PressKey(Key.P); // a key pressed twice in one frame is still down
        Assert.True(f.AnyKey);
        Assert.True(f.IsKeyDown(Key.P));
        f.ReleaseKey(Key.D);
        Assert.True(f.AnyKey);
        Assert.True(f.IsKeyDown(Key.P));
        // One release undoes both presses of P: a key is a mark that is set or not, not a count.
        f.ReleaseKey(Key.P);
        Assert.False(f.AnyKey);
    }

    [Fact]
    public void A_frame_starts_with_nothing_queued_and_the_pointer_where_it_was()
    {
        var input = new InputState();
        input.Queue(Pointer(10f, 20f, true));
        // This frame's pointer rests at (0, 0), but a press outlasts a later rest, so the position
        // stays (10, 20).
        input.Queue(Keys(Key.C));
        input.BeginFrame();

        // Begins a frame with an empty queue: keys and press are dropped while the position is
        // kept.
        input.BeginFrame();

        Assert.False(input.PointerPressed);
        Assert.False(input.GetKeyDown(Key.C));
        Assert.Equal(new Vector2(10f, 20f), input.PointerPosition);
    }
}
