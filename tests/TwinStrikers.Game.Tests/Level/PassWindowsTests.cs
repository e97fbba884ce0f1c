using System.Numerics;
using TwinStrikers.Game.Level;

namespace TwinStrikers.Game.Tests.Level;

public class PassWindowsTests
{
    private static readonly Vector2[] None = [];

    /// <summary>
    /// The counts are odd, fitting two equal halves plus one frame: 51 is 25 + 25 + 1. Each comes
    /// to between 0.82 and 0.85 seconds.
    /// </summary>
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

        // Null means that no pass is needed; an unbeatable row gives (-1, -1) instead.
        Assert.Null(model.NextWindow(-1));
        Assert.True(model.Feasible(-1));
    }

    [Fact]
    public void ADefenderInTheHoldersLaneMustBePassedBeforeItArrives()
    {
        var model = new PassWindows([new Vector2(-2.4f, 20f)], 8f);
        // 20 units at 8 a second take 2.5 seconds, which is 150 frames, so the last tap must fall
        // between frames 125 and 140.
        var arrival = 20f / 8f * 60f;

        var (first, last) = model.NextWindow(-1)!.Value;
        Assert.Equal(0, first);
        // The ball needs some frames to leave the lane, and it rises and runs ahead towards the defender meanwhile.
        Assert.InRange(last, arrival - 25, arrival - 10);
        // From the other lane the plan is an empty list, not null, since null stands for no
        // possible plan.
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
        // With arrival at frame 150, the window opens between frames 105 and 114 and closes
        // between 123 and 132.
        Assert.InRange(last, arrival - 0.45f * 60, arrival - 0.3f * 60);
    }

    [Fact]
    public void TheOrderTheDefendersAreGivenInChangesNothing()
    {
        // The bot hands them over in scene order, not nearest first.
        Vector2[] near = [new(-2.4f, 12f), new(2.4f, 24f), new(-2.4f, 37f), new(2.4f, 49f)];
        var sorted = new PassWindows(near, 8f, 0.1f);
        foreach (var order in new[] { near.Reverse().ToArray(), [near[2], near[0], near[3], near[1]] })
        {
            var model = new PassWindows(order, 8f, 0.1f);
            Assert.Equal(sorted.Horizon, model.Horizon);
            Assert.Equal(sorted.Schedule(-1), model.Schedule(-1));
            Assert.Equal(sorted.Schedule(1), model.Schedule(1));
            Assert.Equal(sorted.NextWindow(1, 100), model.NextWindow(1, 100));
        }
        Assert.Equal(4, sorted.Schedule(-1)!.Count);
    }

    [Fact]
    public void ADefenderAboutToReachTheRestingBallNeedsAPassNow()
    {
        // It meets the ball at the end of the next frame: a pass is needed, and none comes in time.
        var model = new PassWindows([new Vector2(-2.4f, 0.7f)], 8f);

        Assert.Equal((-1, -1), model.NextWindow(-1));
        Assert.False(model.Feasible(-1));
        Assert.Null(model.Schedule(-1));
    }

    // Plain geometry, without the model's shortcuts: does the ball's sphere of this radius, at x and lifted (a pass
    // rises and runs ahead by the same amount), meet any defender's box, 0.8 wide and deep and 1.8 tall, at the end of
    // this frame, the boxes closing by this much a frame?
    private static bool MeetsAny(Vector2[] defenders, float closingPerFrame, float radius, float ballX, float lift, int frame) => defenders.Any(d =>
    {
        var boxZ = d.Y - closingPerFrame * (frame + 1);
        var dx = ballX - Math.Clamp(ballX, d.X - 0.4f, d.X + 0.4f);
        var by = 0.25f + lift;
        var dy = by - Math.Clamp(by, 0f, 1.8f);
        var dz = lift - Math.Clamp(lift, boxZ - 0.4f, boxZ + 0.4f);
        return dx * dx + dy * dy + dz * dz < radius * radius;
    });

    // Checked with plain geometry, frame by frame: the ball's sphere (grown by the margin) against each defender's
    // box, closing at 8 units a second.
    public static TheoryData<float, float, float, float> Pairs() => new()
    {
        { -2.4f, 20f, 99f, 99f },
        { -2.4f, 20f, 2.4f, 20f },
        { -2.4f, 14f, 2.4f, 27f },
        { -1.9f, 18f, 2.9f, 18.5f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EveryTapInTheWindowClearsTheDefendersOnEitherArc(float x1, float y1, float x2, float y2)
    {
        const float margin = 0.1f, closing = 8f / 60f;
        Vector2[] defenders = [new(x1, y1), new(x2, y2)];
        var (xs, low) = PassWindows.Flight(1f);
        var (_, high) = PassWindows.Flight(2f);
        bool Meets(float ballX, float lift, int frame) => MeetsAny(defenders, closing, 0.25f + margin, ballX, lift, frame);

        var (first, last) = new PassWindows(defenders, 8f, margin).NextWindow(-1)!.Value;
        Assert.True(first >= 0 && last >= first, $"({first}, {last})");
        for (var tap = first; tap <= last; tap++)
        {
            for (var k = 0; k < tap; k++) Assert.False(Meets(-2.4f, 0f, k), $"resting until {tap}: met in frame {k}");
            for (var j = 0; j < xs.Length; j++)
            {
                Assert.False(Meets(-xs[j], low[j], tap + j), $"tap {tap}: the low arc is met at step {j}");
                Assert.False(Meets(-xs[j], high[j], tap + j), $"tap {tap}: the high arc is met at step {j}");
            }
        }
        // And the tap after the window's end does not.
        Assert.Contains(Enumerable.Range(0, xs.Length), j => Meets(-xs[j], low[j], last + 1 + j) || Meets(-xs[j], high[j], last + 1 + j) || Meets(-2.4f, 0f, last + j));
    }

    [Fact]
    public void TwoRowsOfTwoThreeUnitsApartCannotBePassed()
    {
        // Three units at 8 a second are 22.5 frames, less than half of a 51-frame flight, so the
        // second row arrives too soon after the first.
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
        // The narrower window must also start inside the wider one, not merely be shorter.
        Assert.InRange(a1, a0, b0);
    }

    // The bot rebuilds one model every few frames: whatever it modelled before, the answers are a fresh model's.
    [Fact]
    public void ARebuiltModelAnswersAsANewOneWhateverItModelledBefore()
    {
        // The lists shrink, become empty and grow again, so leftovers from a longer or shorter
        // earlier list would show in the answers.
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
                    // Every seventh frame up to the horizon is compared, which samples the whole
                    // range at little cost.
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

    // The whole table against a reference that tests every frame, every state and every defender in plain geometry,
    // with none of the model's shortcuts: random packs in all three lanes, near and far, at two closing speeds.
    [Theory]
    [InlineData(1, 8f, 0f)]
    [InlineData(2, 8f, 0.1f)]
    [InlineData(3, 13f, 0.3f)]
    [InlineData(4, 8f, 0.3f)]
    public void EveryTapAgreesWithAFrameByFrameSearchInPlainGeometry(int seed, float speed, float margin)
    {
        var random = new Random(seed);
        var (xs, low) = PassWindows.Flight(1f);
        var (_, high) = PassWindows.Flight(2f);
        var n = xs.Length;
        var closing = speed / 60f;
        var r = 0.25f + margin;
        var disagreements = new List<string>();
        for (var layout = 0; layout < 60; layout++)
        {
            var defenders = Enumerable.Range(0, random.Next(1, 6)).Select(_ =>
                new Vector2(random.Next(3) * 2.4f - 2.4f + (float)(random.NextDouble() - 0.5) * 1.6f, 0.5f + (float)random.NextDouble() * 30f)).ToArray();
            var model = new PassWindows(defenders, speed, margin);
            var horizon = model.Horizon;
            bool Meets(float ballX, float lift, int frame) => MeetsAny(defenders, closing, r, ballX, lift, frame);
            // rest[side, k]: resting at that side at the end of frame k, the ball can still get past everyone;
            // fly[side, j, k]: the same at step j of a pass from that side.
            var rest = new bool[2, horizon + 2];
            var fly = new bool[2, n, horizon + 2];
            for (var k = horizon; k >= 0; k--)
                for (var s = 0; s < 2; s++)
                {
                    var passer = s == 0 ? -1 : 1;
                    for (var j = n - 1; j >= 0; j--)
                    {
                        var clear = !Meets(passer * xs[j], low[j], k) && !Meets(passer * xs[j], high[j], k);
                        var onward = k == horizon || (j < n - 1 ? fly[s, j + 1, k + 1] : rest[1 - s, k + 1] || fly[1 - s, 0, k + 1]);
                        fly[s, j, k] = clear && onward;
                    }
                    rest[s, k] = !Meets(s == 0 ? -2.4f : 2.4f, 0f, k) && (k == horizon || rest[s, k + 1] || fly[s, 0, k + 1]);
                }
            foreach (var s in new[] { 0, 1 })
            {
                var holder = s == 0 ? -1 : 1;
                var restedUntil = 0;
                while (restedUntil <= horizon && !Meets(holder * 2.4f, 0f, restedUntil)) restedUntil++;
                for (var tap = 0; tap <= horizon; tap++)
                {
                    var expected = tap <= restedUntil && fly[s, 0, tap];
                    if (model.SafeToTap(holder, tap) != expected)
                        disagreements.Add($"layout {layout} [{string.Join(' ', defenders)}], holder {holder}, tap {tap}: expected {expected}");
                }
                if (model.Feasible(holder) != (rest[s, 0] || fly[s, 0, 0])) disagreements.Add($"layout {layout}: feasible from {holder}");
            }
        }
        Assert.True(disagreements.Count == 0, string.Join('\n', disagreements.Take(10)));
    }
}
