/*
 * Checks which of a Template's two build callbacks runs, and when. Inspect reads from a prototype
 * made by the lighter description if there is one, or else by the full build, while Instantiate
 * uses the full build. Counters and the text of a Label tell the two apart.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;

namespace TwinStrikers.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Label : Component
    {
        public string text = "";
    }

    [Fact]
    public void Inspect_reads_the_lighter_description_once_and_instances_get_the_full_build()
    {
        var host = TestEngines.Start(_ => { });
        var engine = host.Engine;
        var builds = 0;
        var descriptions = 0;
        var template = new Template("pack",
            root =>
            {
                builds++;
                root.AddComponent<Label>().text = "full";
                engine.CreateObject("child", root).AddComponent<Label>().text = "child";
            },
            root =>
            {
                descriptions++;
                root.AddComponent<Label>().text = "described";
            });

        Assert.Equal("described", template.Inspect<Label>(engine)!.text);
        // The second call must reuse the prototype of the first, or descriptions would be 2 below.
        Assert.Equal("described", template.Inspect<Label>(engine)!.text);
        Assert.Equal((0, 1), (builds, descriptions));

        // A described prototype exists by now, yet the instance must not be made from it: builds
        // goes from 0 to 1 and descriptions stays at 1.
        var instance = engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("full", instance.GetComponent<Label>()!.text);
        Assert.Equal("child", instance.FindChild("child")!.GetComponent<Label>()!.text);
        Assert.Equal((1, 1), (builds, descriptions));
    }

    [Fact]
    public void Without_a_description_the_prototype_is_the_full_build()
    {
        var engine = TestEngines.Start(_ => { }).Engine;
        var template = new Template("plain", root => root.AddComponent<Label>().text = "full");
        Assert.Equal("full", template.Inspect<Label>(engine)!.text);
    }
}
