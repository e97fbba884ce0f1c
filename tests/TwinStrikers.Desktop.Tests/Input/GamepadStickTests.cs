using TwinStrikers.Desktop.Input;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Tests.Input;

// No gamepad exists under Xvfb: the stick's reading is tested here, and what its arrows do through the engine's input.
public class GamepadStickTests
{
    public static TheoryData<float, float, Key?, Key?> Leans() => new()
    {
        // At rest, and a small lean: no arrow.
        { 0f, 0f, null, null },
        { 0.25f, -0.2f, null, null },
        // Past half way: the way it leans most (y is down).
        { 0.8f, 0.1f, null, Key.Right },
        { -0.6f, 0.3f, null, Key.Left },
        { 0.2f, -0.9f, null, Key.Up },
        { -0.3f, 0.7f, null, Key.Down },
        // Between rest and half way: it keeps the arrow it held, so a wobble there presses nothing new ...
        { 0.4f, 0f, Key.Right, Key.Right },
        { 0.4f, 0f, null, null },
        // ... and only coming back near the middle lets it go.
        { 0.29f, 0f, Key.Right, null },
        // Swung round without resting: the new way.
        { 0f, -0.9f, Key.Right, Key.Up },
    };

    [Theory]
    [MemberData(nameof(Leans))]
    public void The_left_stick_holds_an_arrow_past_half_way_until_it_comes_back_near_the_middle(float x, float y, Key? held, Key? expected) =>
        Assert.Equal(expected, InputReader.StickWay(x, y, held));
}
