/*
 * Plays the full game with the hairstyle shop open and checks that input meant for the shop does
 * not reach the match behind it. OpenShop brings a new game to the open panel, and the tests then
 * press beside it, use keys, or close and reopen it. Whether a match began is read from
 * game_start_initiated, and whether the panel left from ShopOpen and its anchored height.
 */
using System.Numerics;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Presentation;

public class ShopModalTests
{
    private static GameFixture OpenShop(int width, int height)
    {
        var f = GameFixture.Game(width: width, height: height);
        f.Host.Step();
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        // Gives the panel time to slide in, so that PanelY read afterwards is its resting height.
        f.Host.Advance(1f);
        Assert.True(f.Gc.ShopOpen);
        return f;
    }

    private static float PanelY(GameFixture f) => f.Gc.hairstyle_selection_menu!.GetComponent<UiRect>()!.anchoredPosition.Y;

    [Theory]
    [InlineData(540, 960, 270, 900)]
    [InlineData(540, 960, 10, 450)]
    [InlineData(540, 960, 530, 700)]
    [InlineData(1200, 500, 60, 250)]
    [InlineData(360, 1000, 180, 985)]
    public void A_press_beside_the_open_shop_closes_it_and_the_match_does_not_start(int width, int height, int x, int y)
    {
        // The open height is kept because closing is judged by distance: the panel must end more
        // than 3000 canvas units lower, whatever the window's shape.
        var f = OpenShop(width, height);
        var open = PanelY(f);
        f.Host.Click(new Vector2(x, y));
        f.Host.Advance(1.5f);

        Assert.Equal(0, f.Gc.game_start_initiated);
        Assert.False(f.Gc.ShopOpen);
        Assert.True(PanelY(f) < open - 3000f, "the panel did not slide away");
        // The tap-to-play screen is back: the next press starts the match.
        Assert.True(f.Host.PressButton("taptoplay_button"));
        f.Host.Step();
        Assert.Equal(1, f.Gc.game_start_initiated);
    }

    [Fact]
    public void Space_and_escape_with_the_shop_open_neither_start_nor_restart_and_escape_closes_it()
    {
        var f = OpenShop(540, 960);
        var gc = f.Gc;
        f.Host.PressKey(Key.Space);
        f.Host.Advance(0.5f);
        Assert.Equal(0, gc.game_start_initiated);
        Assert.True(gc.ShopOpen);

        f.Host.PressKey(Key.Escape);
        f.Host.Advance(1f);
        // The controller held from before the keys is compared with the current one, which is how
        // a restart of the scene would show.
        Assert.Same(gc, f.Gc);
        Assert.False(gc.ShopOpen);
        Assert.Equal(0, gc.game_start_initiated);
    }

    [Fact]
    public void Shop_looks_unpressable_while_the_panel_slides_away_and_pressable_after()
    {
        var f = OpenShop(540, 960);
        var shop = f.Engine.Find("hairstylemenu_open_button")!.GetComponent<UiButton>()!;
        Assert.True(f.Host.PressButton("hairstylemenu_close_button"));
        // Caught 0.3 s into the slide; at 1 s in all the button must look pressable again, and
        // must really open the shop.
        f.Host.Advance(0.3f);
        Assert.True(shop.showDisabled);
        f.Host.Advance(0.7f);
        Assert.False(shop.showDisabled);
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        f.Host.Advance(1f);
        Assert.True(f.Gc.ShopOpen);
    }
}
