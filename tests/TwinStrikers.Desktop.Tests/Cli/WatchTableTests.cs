using System.Reflection;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>
/// The compiled watch tables name what reflection finds: every component type of the engine and the game, and of each
/// every public instance field and readable property, fields first, with a reader exactly where the value can be boxed.
/// </summary>
public class WatchTableTests
{
    public static TheoryData<string> Assemblies => ["engine", "game"];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_component_type_and_every_public_member_is_in_the_table(string which)
    {
        var (assembly, table) = which == "engine"
            ? (typeof(Component).Assembly, Engine.WatchTable.Types)
            : (typeof(GameController).Assembly, Game.WatchTable.Types);
        var types = assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t)).ToArray();

        Assert.Equal(types.Select(t => t.Name).Order(), table.Select(t => t.Name).Order());
        foreach (var type in types)
        {
            var entry = Assert.Single(table, t => t.Name == type.Name);
            foreach (var (name, memberType) in Members(type))
            {
                var member = entry.Member(name);
                Assert.True(member != null, $"{type.Name}.{name} is not in the table");
                var boxable = !memberType.IsByRefLike && !memberType.IsByRef && !memberType.IsPointer;
                Assert.True(boxable == (member.Read != null), $"{type.Name}.{name}: boxable {boxable}, reader {member.Read != null}");
                if (!boxable) Assert.Equal(memberType.Name.Split('`')[0], member.UnprintableType);
            }
            Assert.Null(entry.Member("no_such_member"));
        }
    }

    [Fact]
    public void A_field_is_read_before_a_property_of_the_same_name_and_the_nearest_field_before_a_hidden_one()
    {
        var engine = new GameEngine();
        var derived = engine.CreateObject("o").AddComponent<Derived>();
        derived.value = 2;
        ((Base)derived).value = 1;
        var entry = Assert.Single(WatchTable.Types, t => t.Name == nameof(Derived));

        Assert.Equal(2, entry.Member("value")!.Read!(derived));
        Assert.Equal("field", entry.Member("Both")!.Read!(derived));
        Assert.True(entry.Is(derived));
        Assert.False(Assert.Single(WatchTable.Types, t => t.Name == nameof(Derived)).Is(engine.CreateObject("p").AddComponent<Base>()));
    }

    // A record's numbered things kept in one array are watched by their numbered names: each name reads its element,
    // counted from the attribute's first number, and a name past the array's end reads null.
    [Fact]
    public void An_arrays_elements_are_watched_by_their_numbered_names()
    {
        var engine = new GameEngine();
        var numbered = engine.CreateObject("o").AddComponent<Numbered>();
        var entry = Assert.Single(WatchTable.Types, t => t.Name == nameof(Numbered));

        Assert.Equal(10, entry.Member("slot_1")!.Read!(numbered));
        Assert.Equal(30, entry.Member("slot_3")!.Read!(numbered));
        Assert.Null(entry.Member("slot_4"));
        Assert.Null(entry.Member("slot_0"));
        Assert.Equal("a", entry.Member("pic_0")!.Read!(numbered));
        Assert.Equal("b", entry.Member("pic_1")!.Read!(numbered));
        numbered.pics = ["a"];
        Assert.Null(entry.Member("pic_1")!.Read!(numbered));
        // The array itself stays watchable under its own name.
        Assert.Same(numbered.slots, entry.Member("slots")!.Read!(numbered));
    }

    public sealed class Numbered : Script
    {
        [WatchElements("slot_{0}", 3)]
        public readonly int[] slots = [10, 20, 30];

        [WatchElements("pic_{0}", 2, First = 0)]
        public string[] pics = ["a", "b"];
    }

    public class Base : Script
    {
        public int value;
        public string Both => "property";
    }

    public sealed class Derived : Base
    {
        public new int value;
        public new string Both = "field";
    }

    private static IEnumerable<(string Name, Type Type)> Members(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var seen = new HashSet<string>();
        foreach (var f in type.GetFields(flags))
            if (seen.Add(f.Name)) yield return (f.Name, f.FieldType);
        foreach (var p in type.GetProperties(flags))
            if (p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && seen.Add(p.Name))
                yield return (p.Name, p.PropertyType);
    }
}
