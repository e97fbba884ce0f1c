using System.Numerics;
using TwinStrikers.Desktop.Cli;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;

namespace TwinStrikers.Desktop.Tests.Cli;

public class ObjectWatchTests
{
    /// <summary>Two objects named "Ball" (the first inactive), one under a moved and turned parent.</summary>
    private static (GameEngine Engine, HeadlessHost Host, SceneObject Hidden, SceneObject Shown) Scene()
    {
        var engine = new GameEngine();
        SceneObject? hidden = null, shown = null;
        engine.Scenes.Add("One", e =>
        {
            // Created before the other Ball, so it is the first of the name although inactive.
            hidden = e.CreateObject("Ball");
            hidden.transform.position = new Vector3(9, 9, 9);
            hidden.SetActive(false);
            var parent = e.CreateObject("Holder");
            parent.transform.position = new Vector3(1, 2, 3);
            parent.transform.eulerAngles = new Vector3(0, 90, 0);
            shown = e.CreateObject("Ball", parent);
            // The parent's quarter turn about y carries (0, 0, 2) to (2, 0, 0); adding its
            // position (1, 2, 3) gives the world position (3, 2, 3).
            shown.transform.localPosition = new Vector3(0, 0, 2);
        });
        // Starting builds the scene and so sets hidden and shown, which the return below relies
        // on.
        engine.Start();
        return (engine, new HeadlessHost(engine), hidden!, shown!);
    }

    private static string? Poll(string item, GameEngine engine)
    {
        // A new list is parsed per call, so the watch has reported nothing yet and returns the
        // present value.
        var list = WatchList.Parse([item], out var error);
        Assert.Null(error);
        return Assert.Single(list!.Fields).Poll(engine);
    }

    [Theory]
    [InlineData("@Ball.position", "(3; 2; 3)")]
    [InlineData("@Ball.localPosition", "(0; 0; 2)")]
    [InlineData("@Ball.rotation", "(0; 90; 0)")]
    [InlineData("@Ball.active", "true")]
    [InlineData("@Holder.position", "(1; 2; 3)")]
    [InlineData("@Nobody.position", "null")]
    [InlineData("@Nobody.active", "null")]
    public void The_first_active_object_of_the_name_is_read_in_world_units_and_degrees(string item, string expected)
    {
        var (engine, host, _, _) = Scene();
        host.Step();
        var text = Poll(item, engine)!;
        // Reals print in round-trip form; a turn of 90° leaves float noise, so compare the numbers.
        if (!text.StartsWith('(')) Assert.Equal(expected, text);
        else Assert.All(Numbers(expected).Zip(Numbers(text)), p => Assert.Equal(p.First, p.Second, 4));
    }

    /// <summary>
    /// Turns "(3; 2; 3)" into 3, 2 and 3, so that vectors can be compared to four decimals.
    /// </summary>
    private static double[] Numbers(string vector) =>
        vector.Trim('(', ')').Split("; ").Select(s => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    [Fact]
    public void Active_falls_back_to_the_first_object_of_the_name_and_changes_are_reported_once()
    {
        var (engine, host, hidden, shown) = Scene();
        // One argument with a comma gives two fields in the order written: active at 0, position
        // at 1.
        var watch = WatchList.Parse(["@Ball.active,@Ball.position"], out _)!.Fields;
        host.Step();
        Assert.Equal("true", watch[0].Poll(engine));
        Assert.NotNull(watch[1].Poll(engine));
        host.Step();
        Assert.Null(watch[0].Poll(engine));
        Assert.Null(watch[1].Poll(engine));

        // With the shown one gone inactive, the first of the name (inactive) answers; no active one has a position.
        shown.SetActive(false);
        host.Step();
        Assert.Equal("false", watch[0].Poll(engine));
        // Losing the position is a change in itself, so it is reported as text.
        Assert.Equal("null", watch[1].Poll(engine));
        // The first Ball is now active, so both watches move to it and its position of 9, 9, 9.
        hidden.SetActive(true);
        host.Step();
        Assert.Equal("true", watch[0].Poll(engine));
        Assert.Equal("(9; 9; 9)", watch[1].Poll(engine));
    }

    [Theory]
    [InlineData("@Ball.size")]
    [InlineData("@Ball")]
    [InlineData("@.position")]
    [InlineData("@")]
    [InlineData("@Ball.Position")]
    [InlineData("@Ball.position.x")]
    public void An_unknown_object_form_is_refused_before_the_run(string item)
    {
        Assert.Null(WatchList.Parse([item], out var error));
        Assert.Equal($"--watch: '{item}' is not @NAME.position, @NAME.localPosition, @NAME.rotation or @NAME.active", error);
        // A valid item stands in front, yet no frame is printed: one bad item refuses the whole
        // list before the run.
        var run = CliRun.Of("simulate", "--frames", "5", "--watch", $"scene,{item}");
        Assert.Equal(2, run.Code);
        Assert.Empty(run.Out);
        Assert.Single(run.Err);
    }

    [Fact]
    public void Names_with_dots_and_the_game_s_own_objects_are_watched_in_simulate()
    {
        using var dir = new TempFolder();
        var run = CliRun.Of("simulate", "--frames", "120", "--data-dir", dir.Path, "--watch", "@BALL.position,@My.Ball.active,GameController.gamestate");
        Assert.Equal(0, run.Code);
        // The name here is "My.Ball", dot included. No such object exists, which is reported once
        // as null and not refused.
        Assert.Contains("frame=1 @My.Ball.active=null", run.Out);
        // Checks the start of the text, and so x alone; y and z are left open.
        Assert.Contains(run.Out, l => l.StartsWith("frame=97 @BALL.position=(-2.4; ", StringComparison.Ordinal));
    }
}
