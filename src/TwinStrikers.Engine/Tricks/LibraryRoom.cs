using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace TwinStrikers.Engine.Tricks;

/// <summary>
/// Room made up front, at a load, in the physics library's own sets. It starts every body's contacts and
/// connections empty, and every island's bodies, and grows them as contacts come and islands merge: allocations in
/// the middle of play. It has no setting for their size, so their fields are reached directly.
/// </summary>
/// <remarks>
/// Relies on Jitter2 2.13.0's private fields <c>RigidBody.InternalContacts</c> (a <c>HashSet&lt;Arbiter&gt;</c>),
/// <c>RigidBody.InternalConnections</c> (a <c>List&lt;RigidBody&gt;</c>) and <c>Island.InternalBodies</c> (a
/// <c>HashSet&lt;RigidBody&gt;</c>). Should a later version rename or retype them, the accessors throw
/// <see cref="MissingFieldException"/> at the first body, and <c>LibraryRoomTests</c> fails: nothing here hides it.
/// </remarks>
internal static class LibraryRoom
{
    /// <summary>Contacts a body has room for from the start: a body resting on the ground touches a few others at once.</summary>
    internal const int Contacts = 8;

    /// <summary>Bodies an island has room for: more than a level has touching one another.</summary>
    internal const int IslandBodies = 32;

    internal static void Make(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(Contacts);
        var connections = ConnectionsOf(body);
        if (connections.Capacity < Contacts) connections.Capacity = Contacts;
    }

    internal static void Make(Island island) => BodiesOf(island).EnsureCapacity(IslandBodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    internal static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    internal static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    internal static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
