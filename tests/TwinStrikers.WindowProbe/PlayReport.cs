using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.WindowProbe;

/// <summary>
/// Prints what a player's presses did, one line each, for tests that drive the window with real X events:
/// "frame=N title X Y" (tap to play is ready, X Y a pixel on its caption), "frame=N started",
/// "frame=N retry X Y" (the RETRY button has settled), "frame=N scene" (a scene load, a reload included),
/// "frame=N shopbutton X Y" (with the title: where the SHOP button is), "frame=N shop X Y" (the shop has opened; X Y its
/// close button) and "frame=N shop closed".
/// </summary>
internal sealed class PlayReport
{
    private GameController? gc;
    private bool title;
    private bool started;
    private int retryFrames;
    private int shop;

    public void After(GameEngine e, int frame)
    {
        var now = e.Find("GoalieController")?.GetComponent<GameController>();
        if (now == null) return;
        if (now != gc)
        {
            if (gc != null) Console.WriteLine($"frame={frame} scene");
            gc = now;
            title = started = false;
            retryFrames = 0;
            shop = 0;
        }
        if (!title && now.game_start_initiated == 0 && now.menubuttons_locked == 0 && now.taptoplay_text is { activeInHierarchy: true } caption &&
            caption.GetComponent<UiRect>() is { } rect)
        {
            title = true;
            var p = e.Ui.CanvasToPixel(rect.CanvasCentre());
            Console.WriteLine($"frame={frame} title {(int)p.X} {(int)p.Y}");
            if (now.hairstylemenu_open_button?.GetComponent<UiRect>() is { } open)
            {
                var q = e.Ui.CanvasToPixel(open.CanvasCentre());
                Console.WriteLine($"frame={frame} shopbutton {(int)q.X} {(int)q.Y}");
            }
        }
        if (now.hairstyle_selection_menu?.GetComponent<UiRect>() is { } panel)
        {
            var open = now.menubuttons_locked == 0 && panel.anchoredPosition.Y > -1f;
            if (shop == 0 && open && e.Find("hairstylemenu_close_button")?.GetComponent<UiRect>() is { } close)
            {
                shop = 1;
                var p = e.Ui.CanvasToPixel(close.CanvasCentre());
                Console.WriteLine($"frame={frame} shop {(int)p.X} {(int)p.Y}");
            }
            else if (shop == 1 && now.menubuttons_locked == 0 && panel.anchoredPosition.Y < -3000f)
            {
                shop = 0;
                Console.WriteLine($"frame={frame} shop closed");
            }
        }
        if (!started && now.game_start_initiated == 1)
        {
            started = true;
            Console.WriteLine($"frame={frame} started");
        }
        if (now.retry_button is { activeInHierarchy: true } retry && retry.GetComponent<UiButton>() is { interactable: true } && retryFrames >= 0)
        {
            // Let its entrance animation finish before a test clicks it.
            if (++retryFrames == 60 && retry.GetComponent<UiRect>() is { } r)
            {
                var p = e.Ui.CanvasToPixel(r.CanvasCentre());
                Console.WriteLine($"frame={frame} retry {(int)p.X} {(int)p.Y}");
                retryFrames = -1;
            }
        }
    }
}
