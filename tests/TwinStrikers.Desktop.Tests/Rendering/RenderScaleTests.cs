using TwinStrikers.Desktop.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class RenderScaleTests
{
    private const double Budget = 1000.0 / 60;
    private const int Start = 4 * RenderScale.WindowFrames;

    // Feeds frames of the given cost and returns the scale in use after each.
    private static int[] Run(RenderScale scale, int frames, Func<int, double> cost)
    {
        var seen = new int[frames];
        for (var i = 0; i < frames; i++)
        {
            scale.Frame(cost(i), Budget);
            seen[i] = scale.Current;
        }
        return seen;
    }

    [Theory]
    [InlineData(100)]
    [InlineData(75)]
    [InlineData(50)]
    public void A_fixed_scale_never_moves_however_slow_or_fast_the_frames(int percent)
    {
        var scale = new RenderScale { Setting = percent };
        Assert.All(Run(scale, 2000, i => i % 400 < 200 ? 40 : 1), s => Assert.Equal(percent, s));
        Assert.Equal(0, scale.Changes);
    }

    [Fact]
    public void Auto_steps_down_one_step_a_window_at_most_while_frames_overrun_and_never_in_the_first_seconds()
    {
        var scale = new RenderScale();
        var seen = Run(scale, Start + 10 * RenderScale.WindowFrames, _ => 30);

        Assert.All(seen[..Start], s => Assert.Equal(100, s));
        Assert.Equal([100, 75, 50], seen.Distinct());
        // Between the two changes lies the held window after the first and the window judged after it.
        var first = Array.IndexOf(seen, 75);
        var second = Array.IndexOf(seen, 50);
        Assert.True(second - first >= 2 * RenderScale.WindowFrames, $"changed at {first} and {second}");
        Assert.Equal(2, scale.Changes);
    }

    [Fact]
    public void A_lone_slow_frame_such_as_a_level_load_does_not_lower_the_scale()
    {
        var scale = new RenderScale();
        Run(scale, Start + 20 * RenderScale.WindowFrames, i => i % 97 == 0 ? 60 : 8);
        Assert.Equal(100, scale.Current);
        Assert.Equal(0, scale.Changes);
    }

    [Fact]
    public void Auto_holds_a_scale_whose_frames_fit_but_would_not_fit_at_the_next_size()
    {
        var scale = new RenderScale();
        // Lowered to 75 % by slow frames; then 11 ms frames: within the budget, but at full size they would be some
        // 20 ms, so neither down nor up.
        Run(scale, Start + RenderScale.WindowFrames, _ => 30);
        Assert.Equal(75, scale.Current);
        var seen = Run(scale, 40 * RenderScale.WindowFrames, _ => 11);
        Assert.All(seen, s => Assert.Equal(75, s));
    }

    [Fact]
    public void Auto_climbs_back_when_frames_get_cheap_and_a_step_up_taken_back_at_once_makes_the_next_wait_longer()
    {
        var scale = new RenderScale();
        Run(scale, Start + 3 * RenderScale.WindowFrames, _ => 30);
        Assert.Equal(50, scale.Current);

        // Cheap frames: up a step after a few quiet windows.
        var cheap = Run(scale, 6 * RenderScale.WindowFrames, _ => 2);
        var firstUp = Array.IndexOf(cheap, 75);
        Assert.InRange(firstUp, 1, 6 * RenderScale.WindowFrames - 1);

        // A machine whose frames are cheap at 50 % and too dear at 75 %: each step up is taken back, and the quiet
        // time before the next one doubles each time, so the changes thin out instead of swinging every second.
        var swings = Run(scale, 200 * RenderScale.WindowFrames, _ => scale.Current == 50 ? 2 : 30);
        var ups = new List<int>();
        for (var i = 1; i < swings.Length; i++)
            if (swings[i] > swings[i - 1]) ups.Add(i);
        Assert.True(ups.Count >= 3, $"{ups.Count} steps up");
        for (var k = 2; k < ups.Count; k++) Assert.True(ups[k] - ups[k - 1] >= ups[k - 1] - ups[k - 2], string.Join(", ", ups));
        Assert.True(ups[^1] - ups[^2] >= 3 * (ups[1] - ups[0]), string.Join(", ", ups));
    }

    [Fact]
    public void The_card_cycles_auto_100_75_50_and_shows_the_scale_auto_chose()
    {
        Assert.Equal([100, 75, 50, RenderScale.Auto], new[] { RenderScale.Auto, 100, 75, 50 }.Select(RenderScale.Next));
        var scale = new RenderScale();
        Assert.Equal("AUTO (100%)", scale.Caption);
        Run(scale, Start + RenderScale.WindowFrames, _ => 30);
        Assert.Equal("AUTO (75%)", scale.Caption);
        scale.Setting = 50;
        Assert.Equal("50%", scale.Caption);
        // A value no card offers (a hand-edited file) reads as auto.
        scale.Setting = 33;
        Assert.Equal(RenderScale.Auto, scale.Setting);
    }
}
