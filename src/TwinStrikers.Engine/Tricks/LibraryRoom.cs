using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace TwinStrikers.Engine.Tricks;

/// <summary>
/// Room made up front, at a load, in the physics library's own sets. It starts every body's contacts and
/// connections empty, and every island's bodies, and grows them as contacts come and islands merge: allocations in
/// the middle of play. It has no setting for their size, so their fields are reached directly; should a later
/// version of the library rename them, they simply start empty again.
/// </summary>
internal static class LibraryRoom
{
    /// <summary>Contacts a body has room for from the start: a body resting on the ground touches a few others at once.</summary>
    internal const int Contacts = 8;

    /// <summary>Bodies an island has room for: more than a level has touching one another.</summary>
    internal const int IslandBodies = 32;

    private static bool missing;

    internal static void Make(RigidBody body)
    {
        if (missing) return;
        try
        {
            ContactsOf(body).EnsureCapacity(Contacts);
            var connections = ConnectionsOf(body);
            if (connections.Capacity < Contacts) connections.Capacity = Contacts;
        }
        catch (MissingFieldException)
        {
            missing = true;
        }
    }

    internal static void Make(Island island)
    {
        if (missing) return;
        try
        {
            BodiesOf(island).EnsureCapacity(IslandBodies);
        }
        catch (MissingFieldException)
        {
            missing = true;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
