using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Game.Tests.Presentation;

public class KeyboardFocusTests
{
    private static void Key(GameFixture f, Key key, float seconds = 0.5f)
    {
        f.Host.PressKey(key);
        f.Host.Advance(seconds);
    }

    private static string[] Order(GameFixture f) => f.Engine.Ui.Focus.Order.Select(b => b.gameObject.name).ToArray();

    private static string? Focused(GameFixture f) => f.Engine.Ui.Focus.Focused?.gameObject.name;

    [Fact]
    public void Tab_tab_enter_opens_the_shop_enter_buys_escape_closes_it_and_enter_starts_the_match()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 500);
        var f = GameFixture.Game(prefs: prefs, width: 540, height: 960);
        f.Host.Step();
        // No advert is ready in a test: the greyed offer stands in for the +150 one, and takes the focus as it takes clicks.
        Assert.Equal(["taptoplay_button", "hairstylemenu_open_button", "reward_150_gold_button_inactive", "settings_button"], Order(f));

        Key(f, Engine.Input.Key.Tab);
        Assert.Equal("taptoplay_button", Focused(f));
        Key(f, Engine.Input.Key.Tab);
        Assert.Equal("hairstylemenu_open_button", Focused(f));
        Key(f, Engine.Input.Key.Enter, 1f);
        Assert.True(f.Gc.ShopOpen);
        Assert.Equal(0, f.Gc.game_start_initiated);
        // The panel's main action has the focus once it is up; the tiles, UNLOCK, the offer and X are all reachable.
        Assert.Equal("hairstyle_unlock_button", Focused(f));
        Assert.Equal(["hairstylemenu_close_button", "hairstyle_button_0", "unlock_hair_1", "unlock_hair_2", "unlock_hair_3", "unlock_hair_4",
            "unlock_hair_5", "unlock_hair_6", "unlock_hair_7", "unlock_hair_8", "hairstyle_unlock_button", "reward_1000_gold_button_inactive"], Order(f));

        Key(f, Engine.Input.Key.Enter, 2f);
        Assert.Equal(0, prefs.GetInt("totalgold"));
        Assert.Equal(1, Enumerable.Range(1, 8).Count(k => prefs.GetInt($"hairstyle_{k}_unlocked") == 1));

        Key(f, Engine.Input.Key.Escape, 1.5f);
        Assert.False(f.Gc.ShopOpen);
        Assert.Equal("taptoplay_button", Focused(f));
        Key(f, Engine.Input.Key.Enter, 0.2f);
        Assert.Equal(1, f.Gc.game_start_initiated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_an_end_screen_the_first_key_shows_the_focus_on_its_main_button(bool won)
    {
        var f = GameFixture.Game(width: 540, height: 960);
        if (won) f.WinToRewardScreen();
        else f.MissToRetryScreen();
        var main = won ? "coins_earned_claim_button" : "retry_button";
        // The match's own screen has no button the focus could take.
        Assert.Equal([main], Order(f));
        Assert.Null(Focused(f));
        Key(f, Engine.Input.Key.Down, 0.1f);
        Assert.Equal(main, Focused(f));
    }
}
