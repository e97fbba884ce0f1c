/*
 * Checks that levels and coins stay within the range of an int, first in the arithmetic of
 * ProgressLimits and then in whole games that start from extreme stored values. The game tests
 * seed the preferences before the game is built, because stored values are corrected while it is
 * being set up, and then compare the controller, the saved values and the log.
 */
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Progress;

public class ProgressLimitsTests
{
    /// <summary>
    /// The top level stays where it is instead of wrapping to a negative number, and a negative
    /// level gives 1 rather than -4.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2147483646, 2147483647)]
    [InlineData(2147483647, 2147483647)]
    [InlineData(-5, 1)]
    public void The_next_level_saturates_at_the_top(int level, int next) => Assert.Equal(next, ProgressLimits.NextLevel(level));

    /// <summary>
    /// The limits apply to the sum, not to the inputs. 2147483600 + 150 would pass the top by 103
    /// and stops there; 100 - 250 stops at 0; -100 + 150 gives 50, so a negative start is not
    /// raised to 0 first.
    /// </summary>
    [Theory]
    [InlineData(0, 75, 75)]
    [InlineData(2147483600, 150, 2147483647)]
    [InlineData(2147483647, 1000, 2147483647)]
    [InlineData(100, -250, 0)]
    [InlineData(-100, 150, 50)]
    public void Coins_saturate_instead_of_wrapping(int coins, int amount, int sum) => Assert.Equal(sum, ProgressLimits.AddCoins(coins, amount));

    /// <summary>Each won level's claim, from the level-complete screen to the reload that saves the new level.</summary>
    private static void WinAndClaim(GameFixture f)
    {
        f.WinToRewardScreen();
        // Subscribed after the win, so only the reload caused by the claim is counted.
        var loads = 0;
        f.Engine.Scenes.Loaded += (_, _) => loads++;
        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        Assert.True(f.Host.RunUntil(() => loads > 0, 600), "the level did not advance");
        f.Host.Step();
    }

    [Fact]
    public void Two_levels_won_at_the_top_keep_the_level_and_the_coins_at_the_top()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", int.MaxValue - 1);
        // The smallest payout is 75, so any payout crosses the top from here.
        prefs.SetInt("totalgold", int.MaxValue - 50);
        WinAndClaim(GameFixture.Game(prefs: prefs));
        Assert.Equal(int.MaxValue, prefs.Saved["gamelevel"]);
        Assert.Equal(int.MaxValue, prefs.Saved["totalgold"]);

        // A new game on the same preferences starts with both values already at the top, and
        // winning again must not move them.
        var again = GameFixture.Game(prefs: prefs);
        WinAndClaim(again);
        Assert.Equal(int.MaxValue, prefs.Saved["gamelevel"]);
        Assert.Equal(int.MaxValue, again.Gc.gamelevel);
        Assert.Equal(int.MaxValue, prefs.Saved["totalgold"]);
        Assert.Equal(int.MaxValue, again.Gc.totalgold);
    }

    [Theory]
    [InlineData(-5, 3, 40, 1, 3, 40, "gamelevel -5 -> 1")]
    [InlineData(0, 3, 40, 1, 3, 40, "gamelevel 0 -> 1")]
    [InlineData(4, 99, 40, 4, 0, 40, "hairstyle 99 -> 0")]
    [InlineData(4, -1, 40, 4, 0, 40, "hairstyle -1 -> 0")]
    [InlineData(4, 8, -100, 4, 8, 0, "totalgold -100 -> 0")]
    [InlineData(-5, 99, -100, 1, 0, 0, "gamelevel -5 -> 1, totalgold -100 -> 0, hairstyle 99 -> 0")]
    [InlineData(2147483647, 8, 2147483647, 2147483647, 8, 2147483647, null)]
    public void Stored_values_out_of_range_are_corrected_with_one_line_and_other_keys_kept(
        int level, int hair, int coins, int wantLevel, int wantHair, int wantCoins, string? line)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("gamelevel", level);
        prefs.SetInt("hairstyle", hair);
        prefs.SetInt("totalgold", coins);
        prefs.SetInt("hairstyle_3_unlocked", 1);
        // A negative value under an unknown key has to survive, which shows that only the game's
        // own keys are corrected.
        prefs.SetInt("somebody_elses_key", -7);

        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();

        Assert.Equal(wantLevel, f.Gc.gamelevel);
        Assert.Equal(wantHair, f.Gc.hairstyle);
        Assert.Equal(wantCoins, f.Gc.totalgold);
        Assert.Equal(wantLevel, prefs.Saved["gamelevel"]);
        Assert.Equal(1, prefs.GetInt("hairstyle_3_unlocked"));
        Assert.Equal(-7, prefs.GetInt("somebody_elses_key"));
        var corrections = f.Engine.Log.Lines.Where(l => l.StartsWith("preferences: out of range", StringComparison.Ordinal)).ToList();
        // A null line means that all values were in range and nothing may be logged. Otherwise one
        // line carries every correction, in the order level, coins, hairstyle.
        if (line == null) Assert.Empty(corrections);
        else Assert.Equal($"preferences: out of range, corrected: {line}", Assert.Single(corrections));
    }
}
