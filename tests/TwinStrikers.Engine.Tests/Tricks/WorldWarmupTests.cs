using Jitter2;
using TwinStrikers.Engine.Tricks;

namespace TwinStrikers.Engine.Tests.Tricks;

// The warm-up grows the physics library's pools only if its bodies do what it places them for: should a version of
// the library make them meet, sleep or part otherwise, it would go on silently warming nothing.
[Collection(nameof(LibraryPoolsCollection))]
public class WorldWarmupTests
{
    [Fact]
    public void The_warm_up_bodies_crowd_together_fall_asleep_in_pairs_go_out_as_one_chain_and_leave_the_world_empty()
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = 2 };
        var seen = WorldWarmup.Run(world, 0.02f);

        // Every crowd body touches every other one.
        Assert.True(seen.CrowdContacts >= WorldWarmup.Crowd - 1, $"{seen.CrowdContacts} contacts");
        Assert.Equal(WorldWarmup.Pairs, seen.PairsAsleep);
        Assert.True(seen.ChainWholeWhenTakenOut, "the cut chain is one island until its bodies go");
        Assert.Equal(0, seen.BodiesLeft);
    }
}
