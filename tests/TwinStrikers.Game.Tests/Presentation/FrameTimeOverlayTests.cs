/*
 * Checks the frame-time readout: its place and size, its smoothing, the reuse of its texts and the
 * player's switch for it. Most tests put one FPS component on a stage, run frames of a chosen
 * length and read the label from the engine's Ui.Labels, which holds what the latest frame drew.
 * The prepared texts are also tested directly through FrameTimeTexts, without a stage. The scene
 * reload by Restart has an engine of its own, because it needs two named scenes.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Tests.Presentation;

public class FrameTimeOverlayTests
{
    /// <summary>
    /// The stage must run the build callback before its constructor returns, otherwise fps would
    /// still be null here.
    /// </summary>
    private static (PresentationStage stage, FPS fps) Stage(int width = 1080, int height = 1920)
    {
        FPS? fps = null;
        var stage = new PresentationStage(e => fps = e.CreateObject("FPS").AddComponent<FPS>(), width, height);
        return (stage, fps!);
    }

    /// <summary>
    /// Only the height sets the size: 1920 / 50 = 38.4 gives 38, and 960 / 50 = 19.2 gives 19.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 38)]
    [InlineData(540, 960, 19)]
    [InlineData(768, 1024, 20)] // 20.48 rounded down
    public void TheOverlayIsAStripAcrossTheTopAFiftiethOfTheScreenHigh(int width, int height, int size)
    {
        var (stage, _) = Stage(width, height);
        stage.Host.Frames(1);
        var label = Assert.Single(stage.Engine.Ui.Labels);
        Assert.Equal((0f, 0f, (float)width, (float)size), (label.X, label.Y, label.Width, label.Height));
        Assert.Equal(size, label.FontSize);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Color);
        Assert.Equal(TextAlign.UpperLeft, label.Alignment);
    }

    [Fact]
    public void TheFirstFrameTurnsVerticalSyncOffAndCapsAt60()
    {
        var (stage, _) = Stage();
        stage.Host.Frames(1);
        Assert.Equal(0, stage.Engine.App.vSyncCount);
        Assert.Equal(60, stage.Engine.App.targetFrameRate);
    }

    /// <summary>
    /// A frame lasts 16.67 ms. The first one brings the smoothed time to a tenth of that, 1.67 ms,
    /// which reads as 600 fps; 200 more frames close the gap.
    /// </summary>
    [Fact]
    public void TheFirstValueShownIsAboutTenTimesTooFastThenSettlesOnTheRealRate()
    {
        var (stage, fps) = Stage();
        stage.Host.Frames(1);
        Assert.Equal("1.7 ms (600 fps)", stage.Engine.Ui.Labels[0].Text);
        stage.Host.Frames(200);
        Assert.Equal("16.7 ms (60 fps)", stage.Engine.Ui.Labels[0].Text);
        Assert.Equal(1f / 60f, fps.deltaTime, 5);
    }

    // Real frame times waver, so the smoothed time rarely repeats exactly: a text is made once for what it shows, then reused.
    [Fact]
    public void AWaveringFrameTimeShowsEachTextFromOneStringOnly()
    {
        var (stage, _) = Stage();
        var shown = new List<string>();
        for (var i = 0; i < 600; i++)
        {
            stage.Host.FrameSeconds = i % 3 == 0 ? 1f / 50f : 1f / 60f;
            stage.Host.Frames(1);
            // The first 300 frames are left out, so the climb from the low starting value does not
            // add texts of its own.
            if (i >= 300) shown.Add(stage.Engine.Ui.Labels[0].Text);
        }

        var texts = shown.Distinct(StringComparer.Ordinal).ToList();
        // At least two texts proves that the readout did waver; with a single one the next check
        // would mean little.
        Assert.InRange(texts.Count, 2, 20);
        // Compares the count by content with the count by reference: a text built twice would be
        // one by content but two by reference.
        Assert.Equal(texts.Count, shown.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    // Every smoothed time from 1 to 40 ms finds its text made up front (a frame after a load glides through many).
    [Fact]
    public void EveryTimeFromOneToFortyMillisecondsHasItsTextMadeUpFront()
    {
        // The step is fine enough that the rate moves by less than one fps even at 1 ms (about
        // 0.7), so no rounded pair is jumped over.
        for (var dt = 0.00096f; dt < 0.04004f; dt += 0.0000007f)
        {
            // Tenths of a millisecond: 0.0167 s becomes 167, and its rate rounds to 60.
            var tenths = (int)MathF.Round(dt * 10000f, MidpointRounding.AwayFromZero);
            var fps = (int)MathF.Round(1f / dt, MidpointRounding.AwayFromZero);
            if (tenths < FrameTimeTexts.FirstTenths || tenths > FrameTimeTexts.LastTenths) continue;
            Assert.True(FrameTimeTexts.Find(tenths, fps) == FrameTimeTexts.Format(tenths, fps), $"{dt}");
        }
        Assert.Null(FrameTimeTexts.Find(401, 25));
        // 16.7 ms is about 60 fps, so 167 with 70 is a pair that no frame time gives.
        Assert.Null(FrameTimeTexts.Find(167, 70));
        Assert.Same(FrameTimeTexts.Find(167, 60), FrameTimeTexts.Find(167, 60));
    }

    [Fact]
    public void TheOverlayMeasuresRealTimeNotScaledTime()
    {
        var (stage, fps) = Stage();
        stage.Engine.Time.timeScale = 0.25f;
        // Scaled time would settle on 125 ms and capped time on 333 ms at most, so 500 can only
        // come from the real frame length.
        stage.Host.FrameSeconds = 0.5f; // beyond the 1/3 s cap of game time as well
        stage.Host.Frames(150);
        Assert.Equal(0.5f, fps.deltaTime, 4);
        Assert.Equal("500.0 ms (2 fps)", stage.Engine.Ui.Labels[0].Text);
    }

    [Fact]
    public void EscapeReloadsTheActiveSceneByItsName()
    {
        var engine = new GameEngine(new EngineOptions { RethrowScriptErrors = true });
        engine.Scenes.Add("First", e => e.CreateObject("first"));
        engine.Scenes.Add("Second", e => e.CreateObject("Restart").AddComponent<Restart>());
        var loads = new List<string>();
        // Subscribed before Start, so the first load is in the list too and one reload makes two
        // entries.
        engine.Scenes.Loaded += (_, name) => loads.Add(name);
        // Starts on the second scene, so a reload that fell back to the first one would show up in
        // the list.
        engine.Start(1);
        var host = new Engine.Hosting.HeadlessHost(engine);
        host.Frames(3);
        var before = engine.Find("Restart");

        host.PressKey(Key.Escape);
        host.Frames(1);

        Assert.Equal(new[] { "Second", "Second" }, loads);
        Assert.NotSame(before, engine.Find("Restart"));
        host.PressKey(Key.Space);
        host.Frames(2);
        Assert.Equal(2, loads.Count);
    }

    [Fact]
    public void TheReadoutSitsOnALightPlateAndThePlayersFlagHidesAndShowsIt()
    {
        var (stage, _) = Stage();
        stage.Host.Frames(1);
        var label = Assert.Single(stage.Engine.Ui.Labels);
        Assert.True(label.Plate.A > 0.5f && label.Plate.R > 0.9f && label.Plate.B > 0.9f, $"{label.Plate}");

        stage.Engine.PlayerOptions.SetFlag(FPS.ShownFlag, false);
        // One frame is enough either way: the flag is read while running, not just at the start.
        stage.Host.Frames(1);
        Assert.Empty(stage.Engine.Ui.Labels);
        stage.Engine.PlayerOptions.SetFlag(FPS.ShownFlag, true);
        stage.Host.Frames(1);
        Assert.Single(stage.Engine.Ui.Labels);
    }
}
