/*
 * Tests FieldWatch, which finds a component by type name and reads one public member of it as
 * text. Create either returns a watch or gives the reason for refusing; Poll then returns the
 * value when it differs from the last one reported, and null otherwise. The tests step a headless
 * host before polling, so objects made or destroyed in between have taken effect. Watched supplies
 * the members to read, among them ones that must be refused.
 */
using System.Numerics;
using TwinStrikers.Desktop.Cli;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;

namespace TwinStrikers.Desktop.Tests.Cli;

public class FieldWatchTests
{
    public sealed class Watched : Script
    {
        public int count;
        public float speed = 0.5f;
        public List<int> items = new();
        public Vector3 where;
        public int Property => count * 10;
        /// <summary>
        /// Reads as 0 until count is positive, so one watch can be seen going from a value to an
        /// error.
        /// </summary>
        public int Failing => count > 0 ? throw new ArgumentOutOfRangeException(nameof(count)) : 0;
        /// <summary>
        /// A span is a ref struct and cannot be boxed, so it cannot be handed over as an ordinary
        /// value.
        /// </summary>
        public ReadOnlySpan<int> Span => default;
        public int WriteOnly { private get; set; }
        /// <summary>
        /// Private, so a watch on it must be refused even though the name exists.
        /// </summary>
        private int hidden = 0;

        public override void EveryFrame() => hidden++;
    }

    /// <summary>
    /// For members that must be accepted: a refusal fails the test here, with the reason shown,
    /// before anything is polled.
    /// </summary>
    private static FieldWatch Watch(string member)
    {
        var watch = FieldWatch.Create(nameof(Watched), member, WatchTable.Types, out var error);
        Assert.Null(error);
        return watch!;
    }

    [Fact]
    public void A_value_is_reported_when_first_seen_and_again_only_after_it_changes()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var count = Watch("count");
        var items = Watch("items");
        var where = Watch("where");
        var property = Watch("Property");
        var failing = Watch("Failing");

        host.Step();
        // The watch was made before any Watched exists, which is allowed: there is simply nothing
        // to report.
        Assert.Null(count.Poll(engine));

        var w = engine.CreateObject("watched").AddComponent<Watched>();
        host.Step();
        Assert.Equal("0", count.Poll(engine));
        Assert.Equal("[]", items.Poll(engine));
        Assert.Equal("(0; 0; 0)", where.Poll(engine));
        Assert.Equal("0", property.Poll(engine));
        Assert.Equal("0", failing.Poll(engine));

        host.Step();
        // Nothing changed since the last poll, so the step alone gives no new report.
        Assert.Null(count.Poll(engine));
        Assert.Null(items.Poll(engine));

        w.count = 3;
        // The list is the same object with one more item, so the change shows only because its
        // contents are compared.
        w.items.Add(7);
        w.where = new Vector3(1f, 0.1f, -2f);
        host.Step();
        Assert.Equal("3", count.Poll(engine));
        Assert.Equal("[7]", items.Poll(engine));
        Assert.Equal("(1; 0.1; -2)", where.Poll(engine));
        Assert.Equal("30", property.Poll(engine));
        // A getter that throws does not end the run: what it threw is the value.
        Assert.Equal("error: ArgumentOutOfRangeException", failing.Poll(engine));
    }

    [Fact]
    public void The_first_live_component_is_watched_and_its_successor_takes_over_when_it_is_destroyed()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var first = engine.CreateObject("first").AddComponent<Watched>();
        var second = engine.CreateObject("second").AddComponent<Watched>();
        first.count = 1;
        second.count = 2;
        // Made inactive, not destroyed, so it can still take over from the first one.
        second.gameObject.SetActive(false);
        var count = Watch("count");

        host.Step();
        Assert.Equal("1", count.Poll(engine));

        engine.Destroy(first.gameObject);
        host.Step();
        // Inactive objects are watched too: a hidden menu's state is still worth seeing.
        Assert.Equal("2", count.Poll(engine));

        engine.Destroy(second.gameObject);
        host.Step();
        Assert.Null(count.Poll(engine));
        var third = engine.CreateObject("third").AddComponent<Watched>();
        // The same value as the last one reported, 2. The watch remembers it across the time with
        // no component, so the new component is not reported until its value differs.
        third.count = 2;
        host.Step();
        Assert.Null(count.Poll(engine));
    }

    /// <summary>
    /// "Count" differs from the field only in case, "WriteOnly" has a getter that is not public,
    /// and FieldWatchTests is a real class but no component.
    /// </summary>
    [Theory]
    [InlineData("Missing", "count", "no component type named 'Missing'")]
    [InlineData(nameof(Watched), "hidden", "Watched has no public field 'hidden'")]
    [InlineData(nameof(Watched), "nothing", "Watched has no public field 'nothing'")]
    [InlineData(nameof(Watched), "WriteOnly", "Watched has no public field 'WriteOnly'")]
    [InlineData(nameof(Watched), "Count", "Watched has no public field 'Count'")]
    [InlineData(nameof(Watched), "Span", "Watched.Span cannot be printed (its type ReadOnlySpan cannot be read as a value)")]
    [InlineData(nameof(FieldWatchTests), "count", "no component type named 'FieldWatchTests'")]
    public void Unknown_types_and_fields_are_refused_with_a_reason(string type, string member, string reason)
    {
        var watch = FieldWatch.Create(type, member, WatchTable.Types, out var error);

        Assert.Null(watch);
        Assert.Equal("--watch: " + reason, error);
    }
}
