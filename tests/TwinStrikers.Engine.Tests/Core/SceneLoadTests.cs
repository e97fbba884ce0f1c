/*
 * Checks that a scene load is deferred. LoadScene tests its argument at once, but the running
 * frame finishes its script calls before the old objects go and the new scene is built. So each
 * test of a good load starts an engine through TestEngines, asks for the scene and steps the host
 * before it looks at the result.
 */
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Core;

public class SceneLoadTests
{
    [Theory]
    [InlineData("index")]
    [InlineData("name")]
    public void A_load_asked_for_during_a_frame_happens_at_its_end(string by)
    {
        var log = new List<string>();
        var loaded = new List<(int, string)>();
        var host = TestEngines.Start(
        [
            ("Bootstrap", e => e.CreateObject("a").AddComponent(new Recorder(log, "A")
            {
                Every = _ =>
                {
                    // Every is called in each frame, so this guard picks out frame 2, the last one
                    // that host.Frames(2) runs.
                    if (e.Time.frameCount != 2) return;
                    if (by == "index") e.Scenes.LoadScene(1);
                    else e.Scenes.LoadScene("Game");
                    Assert.Equal("Bootstrap", e.Scenes.ActiveName);
                    Assert.NotNull(e.Find("a"));
                },
            })),
            ("Game", e => e.CreateObject("g").AddComponent(new Recorder(log, "G"))),
        ]);
        host.Engine.Scenes.Loaded += (i, n) => loaded.Add((i, n));

        host.Frames(2);

        // What follows the last A.gui is frame 2: A still gets its every and after calls, then G
        // is created, with no gui call for A because the load comes first.
        Assert.Equal(["A.every", "A.after", "G.create"], log.Skip(log.LastIndexOf("A.gui") + 1));
        Assert.Equal("Game", host.Engine.Scenes.ActiveName);
        Assert.Equal(1, host.Engine.Scenes.ActiveIndex);
        Assert.Equal([(1, "Game")], loaded);
        Assert.Null(host.Engine.Find("a"));
        Assert.NotNull(host.Engine.Find("g"));
    }

    [Fact]
    public void Reloading_the_loaded_scene_builds_fresh_objects()
    {
        var host = TestEngines.Start(e => e.CreateObject("a"));
        var before = host.Engine.Find("a");
        host.Engine.Scenes.LoadScene("One");
        host.Step();
        var after = host.Engine.Find("a");
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        // The reference taken before the load outlives its object, so the destroyed flag can still
        // be read from it.
        Assert.True(before!.IsDestroyed);
        Assert.Single(host.Engine.Objects);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Loading_a_build_index_that_does_not_exist_fails_at_once(int index)
    {
        // Two scenes make 0 and 1 valid, so -1 and 2 are the nearest indexes outside the range.
        var host = TestEngines.Start([("One", _ => { }), ("Two", _ => { })]);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Scenes.LoadScene(index));
        Assert.False(host.Engine.Scenes.LoadPending);
    }

    [Fact]
    public void Loading_an_unknown_scene_name_fails_at_once_and_names_it()
    {
        var host = TestEngines.Start(_ => { });
        var e = Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Gmae"));
        Assert.Contains("Gmae", e.Message);
    }
}
