/*
 * Checks that MatchInvariants stays silent during a sound match and reports each fault planted in
 * one. Playing starts the app and runs the check after every frame, adding the reports to a list
 * that keeps filling while a test advances the host. A test then plays to an end screen or breaks
 * one thing, waits past the stage limit and looks at that list.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Level;

namespace TwinStrikers.Game.Tests.Autoplay;

public class MatchInvariantsTests
{
    /// <summary>The app from its bootstrap scene to running play on the game scene, every frame checked.</summary>
    private static (GameFixture Fixture, List<string> Broken) Playing()
    {
        var f = GameFixture.Bootstrap();
        var invariants = new MatchInvariants(f.Engine);
        var broken = new List<string>();
        // Subscribed before the first frame, so the bootstrap scene and the change of scene are
        // checked too.
        f.Host.AfterFrame += _ => broken.AddRange(invariants.Check());
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        f.StartPlay();
        return (f, broken);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("miss")]
    public void A_level_played_to_its_end_screen_breaks_nothing(string how)
    {
        var (f, broken) = Playing();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Shoot(how == "win" ? 0f : 30f);
        var end = how == "win" ? f.Gc.coins_earned_claim_button : f.Gc.retry_button;
        Assert.True(f.Host.RunUntil(() => GameFixture.Shown(end), 600));
        // Waits longer than the stage limit on the end screen, to show that resting there is not
        // reported as a match that is stuck.
        f.Host.Advance((float)MatchInvariants.StageSeconds + 1f);
        Assert.Empty(broken);
    }

    /// <summary>
    /// Each row pairs a fault, which the switch below plants, with a part of the text expected in
    /// the report.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        // The match ends in the air: no shot result, so no screen ever follows.
        { "finished without a result", "no end screen" },
        { "a position is not a number", "is not finite" },
        { "coins below zero", "coins below 0" },
        { "level below one", "level below 1" },
        { "a second level save record", "2 level save records" },
        { "the advertising component gone", "0 advertising components" },
        { "a script fails", "script error" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported(string fault, string report)
    {
        var (f, broken) = Playing();
        var gc = f.Gc;
        switch (fault)
        {
            case "finished without a result": f.ReachFinishingPrompt(); gc.gamestate = 5; break;
            case "a position is not a number": gc.player_left!.transform.position = new Vector3(float.NaN, 0f, 0f); break;
            case "coins below zero": f.Engine.Prefs.SetInt("totalgold", -5); break;
            case "level below one": gc.gamelevel = 0; break;
            case "a second level save record": f.Engine.CreateObject("spare").AddComponent<CountingRecord>(); break;
            case "the advertising component gone": f.Engine.Destroy(f.Engine.Find("AdsInitializer")!); break;
            case "a script fails":
                // The test engine rethrows script errors; the count stays for the next check.
                var faulty = f.Engine.CreateObject("faulty");
                faulty.AddComponent<Faulty>();
                Assert.Throws<ScriptException>(() => f.Host.Step());
                // Removed so that the frames below can run without throwing again.
                f.Engine.Destroy(faulty);
                break;
        }
        // The missing end screen is reported only after the stage limit has passed; the other
        // faults share the same wait.
        f.Host.Advance((float)MatchInvariants.StageSeconds + 1f);
        // Looks for one matching report and allows others, since one fault may break more than one
        // rule.
        Assert.Contains(broken, b => b.Contains(report, StringComparison.Ordinal));
    }

    private sealed class Faulty : Script
    {
        public override void EveryFrame() => throw new InvalidOperationException("broken on purpose");
    }

    // A record that does not remove itself as the real one does on a reload.
    private sealed class CountingRecord : LevelSaveScript
    {
        /// <summary>
        /// Left empty so that the base class's OnCreate does not run. The spare then stays beside
        /// the real record and the count becomes 2.
        /// </summary>
        public override void OnCreate() { }
    }
}
