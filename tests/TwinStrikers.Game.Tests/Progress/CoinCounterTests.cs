using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Game.Tests.Progress;

public class CoinCounterTests
{
    [Theory]
    [InlineData(920, 1000, 1, 921)] // neither side zero: one coin a frame while they are within 100
    [InlineData(920, 1000, 80, 1000)]
    [InlineData(920, 1000, 200, 1000)] // and it stays there
    [InlineData(1000, 920, 1, 999)]
    [InlineData(1000, 920, 200, 920)]
    [InlineData(0, 100, 1, 1)]
    [InlineData(0, 101, 1, 10)] // over 100 apart: ten a frame
    [InlineData(0, 1000, 1, 10)]
    [InlineData(0, 1001, 1, 100)] // over 1000 apart: a hundred a frame
    [InlineData(5000, 3000, 1, 4900)]
    [InlineData(3000, 5000, 11, 4010)] // ten frames of a hundred, then tens once 1000 or less are left
    [InlineData(3000, 5000, 200, 5000)] // then ones for the last 100
    public void The_coin_counter_counts_towards_the_balance_faster_the_further_it_is_from_it(int shown, int total, int frames, int expected)
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        gc.totalgold = total;
        gc.totalgold_shown = shown;

        f.Host.Frames(frames);

        Assert.Equal(expected, gc.totalgold_shown);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), gc.coin_amount_text!.text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_payout_shown_on_the_level_complete_screen_is_the_payout_credited(int seed)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 40);
        var f = GameFixture.Game(seed: seed, prefs: prefs);
        f.WinToRewardScreen();
        var gc = f.Gc;
        var shown = gc.coins_earned_text!.text;

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        Assert.True(f.Host.RunUntil(() => prefs.GetInt("totalgold") != 40, 400), "the payout was never credited");

        var credited = prefs.GetInt("totalgold") - 40;
        Assert.Equal($"+ {credited}", shown);
        Assert.InRange(credited, 75, 100);
        Assert.Equal(0, credited % 5);
        Assert.Equal(40 + credited, prefs.Saved["totalgold"]);
        Assert.Equal(40 + credited, gc.totalgold);
    }

    [Fact]
    public void A_won_level_empties_its_whole_record_so_that_the_next_level_stores_only_its_own_packs()
    {
        var f = GameFixture.Game(emptyPitch: false);
        f.WinToRewardScreen();
        var record = f.Record;
        var firstLevelPacks = record.saved_enemy_pack_no.Count;
        Assert.True(firstLevelPacks > 0);
        Assert.Equal(firstLevelPacks, record.spawn_z_positions.Count);
        var loads = 0;
        f.Engine.Scenes.Loaded += (_, _) => loads++;

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        Assert.True(f.Host.RunUntil(() => loads > 0, 400));
        f.Host.Frames(2);

        Assert.Equal(2, record.gamelevel);
        Assert.Equal(1, record.level_is_saved);
        Assert.True(record.saved_enemy_pack_no.Count > 0);
        // One stored place per stored pack: a retry of this level rebuilds it where it was.
        Assert.Equal(record.saved_enemy_pack_no.Count, record.spawn_z_positions.Count);
    }
}
