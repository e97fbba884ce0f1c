/*
 * Checks what lookups by name, by type and through the Objects list return as objects are hidden,
 * destroyed or carried over a scene load. Find leaves out a destroyed object at once, while
 * Objects drops it only when the frame ends. The tests therefore look both before and after a host
 * step, and a requested scene load is likewise followed by a step before its result is read.
 */
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Core;

public class LookupTests
{
    private sealed class Marker : Script;

    [Fact]
    public void Find_returns_active_live_objects_only_and_survivors_across_a_load()
    {
        SceneObject secondDup = null!, keeper = null!, gone = null!;
        var host = TestEngines.Start(
        [
            ("One", e =>
            {
                // The first "dup" is inactive, so Find has to pass over it. "child" is active
                // itself but hidden through its parent.
                e.CreateObject("dup").SetActive(false);
                secondDup = e.CreateObject("dup");
                e.CreateObject("hidden").SetActive(false);
                var p = e.CreateObject("p");
                e.CreateObject("child", p);
                p.SetActive(false);
                keeper = e.CreateObject("keeper");
                e.KeepAcrossLoads(keeper);
                gone = e.CreateObject("gone");
            }),
            ("Two", e => e.CreateObject("fresh")),
        ]);
        var engine = host.Engine;

        Assert.Same(secondDup, engine.Find("dup"));
        Assert.Null(engine.Find("hidden"));
        Assert.Null(engine.Find("child"));
        Assert.Null(engine.Find("nobody"));

        engine.Destroy(gone);
        Assert.Null(engine.Find("gone"));
        Assert.Contains(gone, engine.Objects); // it leaves the scene only at the end of the frame
        host.Step();
        Assert.DoesNotContain(gone, engine.Objects);

        engine.Scenes.LoadScene("Two");
        host.Step();
        Assert.Same(keeper, engine.Find("keeper"));
        Assert.NotNull(engine.Find("fresh"));
        Assert.Null(engine.Find("dup"));
        // The survivor stays ahead of what the new scene creates.
        Assert.Equal(["keeper", "fresh"], engine.Objects.Select(o => o.name));
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_out_of_every_lookup_at_once()
    {
        SceneObject parent = null!, child = null!;
        var host = TestEngines.Start(e =>
        {
            parent = e.CreateObject("parent");
            child = e.CreateObject("child", parent);
            // The script sits on the child, so FindAll loses it only if destroying the parent
            // reaches down the tree.
            child.AddComponent<Marker>();
        });
        var engine = host.Engine;
        Assert.Single(engine.FindAll<Marker>());

        engine.Destroy(parent);

        Assert.True(child.IsDestroyed);
        Assert.Null(engine.Find("child"));
        Assert.Empty(engine.FindAll<Marker>());
        host.Step();
        Assert.Empty(engine.Objects);
    }

    [Fact]
    public void A_kept_child_keeps_its_whole_hierarchy_across_loads()
    {
        SceneObject root = null!, leaf = null!;
        var host = TestEngines.Start(
        [
            ("One", e =>
            {
                root = e.CreateObject("root");
                leaf = e.CreateObject("leaf", root);
                // Only the leaf is marked, yet its root must survive with it. Scene Two creates
                // nothing, so both finds can return only survivors.
                e.KeepAcrossLoads(leaf);
            }),
            ("Two", _ => { }),
        ]);
        // Scene indices count from 0, so 1 is "Two".
        host.Engine.Scenes.LoadScene(1);
        host.Step();
        Assert.Same(root, host.Engine.Find("root"));
        Assert.Same(leaf, host.Engine.Find("leaf"));
    }
}
