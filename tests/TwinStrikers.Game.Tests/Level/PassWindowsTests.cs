using System.Numerics;
using TwinStrikers.Game.Level;

namespace TwinStrikers.Game.Tests.Level;

public class PassWindowsTests
{
    private static readonly Vector2[] None = [];

    [Theory]
    [InlineData(60, 51)]
    [InlineData(30, 25)]
    [InlineData(120, 99)]
    public void APassTakesTwoHalvesOfSteadyStepsAndASnapWhateverTheFrameRate(int fps, int frames)
    {
        Assert.Equal(frames, new PassWindows(None, 8f, 0f, 1f / fps).FlightFrames);
    }

    [Fact]
    public void ADefenderInTheOtherLaneNeedsNoPass()
    {
        var model = new PassWindows([new Vector2(2.4f, 20f)], 8f);

        Assert.Null(model.NextWindow(-1));
        Assert.True(model.Feasible(-1));
    }

    [Fact]
    public void ADefenderInTheHoldersLaneMustBePassedBeforeItArrives()
    {
        var model = new PassWindows([new Vector2(-2.4f, 20f)], 8f);
        var arrival = 20f / 8f * 60f;

        var (first, last) = model.NextWindow(-1)!.Value;
        Assert.Equal(0, first);
        // The ball needs some frames to leave the lane, and it rises and runs ahead towards the defender meanwhile.
        Assert.InRange(last, arrival - 25, arrival - 10);
        Assert.Empty(new PassWindows([new Vector2(-2.4f, 20f)], 8f).Schedule(1)!);
    }

    [Fact]
    public void ARowOfTwoIsBeatenOnlyWithTheBallInTheAirOverTheMiddle()
    {
        var model = new PassWindows([new Vector2(-2.4f, 20f), new Vector2(2.4f, 20f)], 8f);
        var arrival = 20f / 8f * 60f;

        var (first, last) = model.NextWindow(1)!.Value;
        // Tapped between three quarters and four tenths of a second before the row arrives, the ball is over
        // the middle, high, as the row goes by.
        Assert.InRange(first, arrival - 0.75f * 60, arrival - 0.6f * 60);
        Assert.InRange(last, arrival - 0.45f * 60, arrival - 0.3f * 60);
    }

    [Fact]
    public void TwoRowsOfTwoThreeUnitsApartCannotBePassed()
    {
        var model = new PassWindows([new(-2.4f, 20f), new(2.4f, 20f), new(-2.4f, 23f), new(2.4f, 23f)], 8f);

        Assert.False(model.Feasible(-1));
        Assert.Null(model.Schedule(-1));
        Assert.Equal((-1, -1), model.NextWindow(-1));
    }

    [Fact]
    public void ALargerSafetyMarginNarrowsTheWindow()
    {
        Vector2[] pair = [new(-2.4f, 20f), new(2.4f, 20f)];
        var (a0, b0) = new PassWindows(pair, 8f, 0f).NextWindow(-1)!.Value;
        var (a1, b1) = new PassWindows(pair, 8f, 0.2f).NextWindow(-1)!.Value;

        Assert.True(b1 - a1 < b0 - a0);
        Assert.InRange(a1, a0, b0);
    }

    // The bot rebuilds one model every few frames: whatever it modelled before, the answers are a fresh model's.
    [Fact]
    public void ARebuiltModelAnswersAsANewOneWhateverItModelledBefore()
    {
        Vector2[][] situations =
        [
            [new Vector2(-2.4f, 20f), new Vector2(2.4f, 35f), new Vector2(0f, 28f)],
            [new Vector2(-2.4f, 20f)],
            [],
            [new Vector2(2.4f, 12f), new Vector2(-2.4f, 12f), new Vector2(-2.4f, 30f), new Vector2(1f, 6f)],
        ];
        var reused = new PassWindows(situations[0], 8f, 0.3f);
        foreach (var defenders in situations)
            foreach (var (speed, margin, fps) in new[] { (8f, 0.3f, 60), (13f, 0f, 30) })
            {
                reused.Rebuild(defenders, speed, margin, 1f / fps);
                var fresh = new PassWindows(defenders, speed, margin, 1f / fps);

                Assert.Equal((fresh.Horizon, fresh.FlightFrames), (reused.Horizon, reused.FlightFrames));
                foreach (var holder in new[] { -1, 1 })
                {
                    Assert.Equal(fresh.Feasible(holder), reused.Feasible(holder));
                    Assert.Equal(fresh.NextWindow(holder), reused.NextWindow(holder));
                    Assert.Equal(fresh.Schedule(holder), reused.Schedule(holder));
                    for (var frame = 0; frame <= fresh.Horizon; frame += 7) Assert.Equal(fresh.SafeToTap(holder, frame), reused.SafeToTap(holder, frame));
                }
            }
    }

    [Fact]
    public void ADefenderClosingInTheOtherLaneLeavesTheBallRestingButNotPassingNow()
    {
        // Resting on the left is safe for good; for some distances a pass now would meet it in the right lane.
        var meets = Enumerable.Range(4, 60).Select(i => new PassWindows([new Vector2(2.4f, i / 4f)], 8f)).Where(m => !m.SafeToTap(-1, 0)).ToList();

        Assert.NotEmpty(meets);
        Assert.All(meets, m => Assert.True(m.Feasible(-1)));
    }

    [Fact]
    public void ATapIsJudgedOnlyInsideTheModelAndAfterTheBallRestedUnharmedUntilThen()
    {
        var model = new PassWindows([new Vector2(-2.4f, 20f)], 8f);
        var (first, last) = model.NextWindow(-1)!.Value;
        var arrival = (int)(20f / 8f * 60f);

        Assert.True(model.SafeToTap(-1, first));
        Assert.True(model.SafeToTap(-1, last));
        Assert.True(model.SafeToTap(-1, 10, 10));
        // Resting on into the defender's arrival: a tap after it comes too late, though the air is clear by then.
        Assert.False(model.SafeToTap(-1, arrival + 30));
        Assert.True(model.SafeToTap(1, arrival + 30));
        // Outside the model, or a tap before the ball came to rest.
        Assert.False(model.SafeToTap(-1, 10, 11));
        Assert.False(model.SafeToTap(-1, 10, -1));
        Assert.False(model.SafeToTap(1, model.Horizon + 1));
        Assert.True(new PassWindows(None, 8f).SafeToTap(-1, new PassWindows(None, 8f).Horizon));
    }

    [Fact]
    public void TheNextWindowLiesFromTheFrameTheBallRestsFromAndNoneOutsideTheModel()
    {
        var model = new PassWindows([new Vector2(-2.4f, 20f)], 8f);
        var (first, last) = model.NextWindow(-1)!.Value;

        Assert.Equal((10, last), model.NextWindow(-1, 10));
        Assert.Equal(0, first);
        Assert.Null(model.NextWindow(-1, -1));
        Assert.Null(model.NextWindow(-1, model.Horizon + 1));
    }
}
