using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TwinStrikers.Engine.Tricks;

/// <summary>
/// Runs a new world a few steps through bodies of its own far below the pitch, then takes them out again. The
/// physics library keeps its contact records, islands and the lists behind them in pools that only ever grow; a
/// fresh world would grow them at the first contacts of play, when contacts end and islands split, or when many
/// bodies fall asleep at once, mid-level. Grown here, when the world is made (at a load), play finds them big enough.
/// </summary>
/// <remarks>
/// Relies on how Jitter2 2.13.0 keeps those pools (they grow and are never trimmed) and on its bodies meeting as
/// placed here: the crowd all touching, the pairs falling asleep together, the cut chain still one island when its
/// bodies are taken out (so that taking them out splits it).
/// <see cref="Run"/> says what it saw of that, and <c>WorldWarmupTests</c> fails when any of it no longer happens.
/// </remarks>
internal static class WorldWarmup
{
    /// <summary>Bodies that all touch one another, one island: many contacts on each body, between every kind of shape.</summary>
    internal const int Crowd = 8;

    /// <summary>Bodies in a row, each touching its neighbours: cut in the middle, the library searches both halves to split the island.</summary>
    internal const int Chain = 32;

    /// <summary>Pairs of touching bodies apart from one another, each its own island, that fall asleep in the same step: more islands with contacts than a level has.</summary>
    internal const int Pairs = 48;

    private const float Depth = -10_000f;

    /// <summary>What the warm-up saw: the fewest contacts of a crowd body, the pairs asleep, whether the cut chain was still one island when taken out, the bodies of its own left.</summary>
    internal readonly record struct Seen(int CrowdContacts, int PairsAsleep, bool ChainWholeWhenTakenOut, int BodiesLeft);

    internal static Seen Run(World world, float step)
    {
        var bodiesBefore = world.RigidBodies.Count;
        var made = new RigidBody[Crowd + Chain + 2 * Pairs];
        for (var i = 0; i < Crowd; i++)
            // Within a radius of one another, so that every pair overlaps, and none on another's centre.
            made[i] = Make(world, new JVector(i % 2 * 0.6f, Depth + i / 4 * 0.6f, i / 2 % 2 * 0.6f), i % 3);
        // A still one among them, as the pitch is to the runners.
        made[0].MotionType = MotionType.Static;
        for (var i = 0; i < Chain; i++) made[Crowd + i] = Make(world, new JVector(i * 1.8f, Depth + 20f, 0f), 0);
        for (var i = 0; i < 2 * Pairs; i++)
        {
            var body = made[Crowd + Chain + i] = Make(world, new JVector(10f + i / 2 * 5f, Depth + i % 2 * 1.5f, 0f), 0);
            body.DeactivationTime = TimeSpan.Zero;
        }
        world.Step(step, multiThread: false);
        var crowdContacts = int.MaxValue;
        for (var i = 0; i < Crowd; i++) crowdContacts = Math.Min(crowdContacts, made[i].Contacts.Count);

        // The crowd breaks up and the chain is cut in two, as bodies part in play. The library sees the parting in this
        // step and ends those contacts, splitting the chain's island, in the next: here, as the bodies are taken out.
        for (var i = 0; i < Crowd; i++) made[i].Position = new JVector(-10f - i * 5f, Depth, 0f);
        for (var i = Chain / 2; i < Chain; i++) made[Crowd + i].Position += new JVector(10f, 0f, 0f);
        world.Step(step, multiThread: false);
        var chainWhole = made[Crowd].Island == made[Crowd + Chain - 1].Island;
        var asleep = 0;
        for (var i = 0; i < 2 * Pairs; i++)
            if (!made[Crowd + Chain + i].IsActive) asleep++;

        // Every island the warm-up made goes back to the library's pool with the bodies: give each room for a big one.
        foreach (var island in world.Islands) LibraryRoom.Make(island);
        foreach (var body in made) world.Remove(body);
        // One step more, so that whatever the library defers to the next step is done now too.
        world.Step(step, multiThread: false);
        return new Seen(crowdContacts, asleep / 2, chainWhole, world.RigidBodies.Count - bodiesBefore);
    }

    // The kinds of shape the game's colliders make: a sphere, a box, and either moved off the body's centre.
    private static RigidBody Make(World world, JVector at, int kind)
    {
        var body = world.CreateRigidBody();
        body.AddShape(kind switch
        {
            0 => new SphereShape(1f),
            1 => new BoxShape(1.4f),
            _ => new TransformedShape(new SphereShape(1f), new JVector(0.1f, 0f, 0f)),
        });
        body.Position = at;
        body.AffectedByGravity = false;
        return body;
    }
}
