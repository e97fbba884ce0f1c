using Jitter2;
using Jitter2.Collision.Shapes;
using TwinStrikers.Engine.Tricks;

namespace TwinStrikers.Engine.Tests.Tricks;

// The room is made through the physics library's private fields: a version that renames them fails here first.
[Collection(nameof(LibraryPoolsCollection))]
public class LibraryRoomTests
{
    [Fact]
    public void A_body_and_an_island_get_their_room_in_the_libraries_own_sets_which_are_the_ones_it_fills()
    {
        var world = new World();
        var a = world.CreateRigidBody();
        a.AddShape(new SphereShape(1f));
        LibraryRoom.Make(a);
        Assert.True(LibraryRoom.ContactsOf(a).EnsureCapacity(0) >= LibraryRoom.Contacts);
        Assert.True(LibraryRoom.ConnectionsOf(a).Capacity >= LibraryRoom.Contacts);

        // The fields are the sets the library reads: a contact shows in the body's public view of them.
        var b = world.CreateRigidBody();
        b.AddShape(new SphereShape(1f));
        b.Position = new Jitter2.LinearMath.JVector(0.5f, 0f, 0f);
        a.AffectedByGravity = b.AffectedByGravity = false;
        world.Step(0.02f, multiThread: false);
        Assert.Equal(a.Contacts.Count, LibraryRoom.ContactsOf(a).Count);
        Assert.NotEmpty(a.Contacts);

        var island = a.Island;
        LibraryRoom.Make(island);
        Assert.True(LibraryRoom.BodiesOf(island).EnsureCapacity(0) >= LibraryRoom.IslandBodies);
        Assert.Contains(a, LibraryRoom.BodiesOf(island));
        world.Remove(a);
        world.Remove(b);
    }
}
