using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Core;

public class GameSpeedTests
{
    [Theory]
    // A press goes one slower, and from the slowest round to full speed; anything else starts again at full speed.
    [InlineData(100, 90)]
    [InlineData(60, 50)]
    [InlineData(50, 100)]
    [InlineData(75, 100)]
    public void Next_is_one_step_slower_and_round(int from, int to) => Assert.Equal(to, GameSpeed.Next(from));

    [Theory]
    // Left and Right: a step slower or faster, staying at the ends.
    [InlineData(100, 1, 100)]
    [InlineData(100, -1, 90)]
    [InlineData(90, 1, 100)]
    [InlineData(60, -1, 50)]
    [InlineData(50, -1, 50)]
    [InlineData(50, 1, 60)]
    [InlineData(75, -1, 90)]
    public void Step_is_one_slower_or_faster_and_stays_at_the_ends(int from, int step, int to) => Assert.Equal(to, GameSpeed.Step(from, step));
}
