/*
 * Plays whole games on each window size and checks that no plate, banner, word or hint covers the
 * scoreboard. Each sample works in canvas units: Board projects the scoreboard's corners through
 * the follow camera, Bounds gives the rect of a HUD element, and Clear compares the two. The
 * theory calls Clear after each frame of the last stretch of the run, at single moments around the
 * shot, and on each frame of the end screens. A second game is played for the failure screen,
 * since the first one ends in level complete.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Tests.Presentation;

public class ScoreboardClearanceTests
{
    public static readonly TheoryData<int, int> Windows = FollowCameraFieldOfViewTests.Windows;

    // The board with its casing (15 by 6.2 world units), seen through the follow camera, in canvas units (x from the left, y up from the bottom).
    private static (Vector2 Min, Vector2 Max)? Board(GameEngine e)
    {
        var cam = e.Find("followcamera")!;
        var lens = cam.GetComponent<Camera>()!;
        var canvas = e.Find("HUD")!.GetComponent<Canvas>()!.Size;
        var centre = e.Find("scoreboard_canvas")!.transform.position;
        // Half the vertical field of view in radians, hence 360 and not 180. At 60 degrees the
        // tangent is about 0.577, so at depth 20 a corner 11.55 above the axis lands on the top
        // edge of the canvas.
        var tan = MathF.Tan(lens.fieldOfView * MathF.PI / 360f);
        var aspect = canvas.X / canvas.Y;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var (dx, dy) in new[] { (-7.5f, -3.1f), (7.5f, -3.1f), (-7.5f, 3.1f), (7.5f, 3.1f) })
        {
            // Undoing the camera's position and rotation leaves Z as the depth along the view. The
            // offsets are added on the world's axes, so this holds for a board that is not turned.
            var local = Vector3.Transform(centre + new Vector3(dx, dy, 0f) - cam.transform.position, Quaternion.Inverse(cam.transform.rotation));
            // The projection divides by depth, so one corner closer than half a unit gives up the
            // whole board, and Clear then checks nothing for that frame.
            if (local.Z < 0.5f) return null;
            var p = new Vector2((1f + local.X / (local.Z * tan * aspect)) * canvas.X / 2f, (1f + local.Y / (local.Z * tan)) * canvas.Y / 2f);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(GameEngine e, string name)
    {
        var rect = e.Find(name)!.GetComponent<UiRect>()!;
        var m = rect.LocalToCanvas();
        // Two opposite corners are enough while the matrix only moves and scales; sorting them
        // afterwards also copes with a mirrored axis.
        var lo = Vector2.Transform(rect.LocalMin, m);
        var hi = Vector2.Transform(rect.LocalMin + rect.Size, m);
        return (Vector2.Min(lo, hi), Vector2.Max(lo, hi));
    }

    private static void Clear(GameFixture f, string when)
    {
        if (Board(f.Engine) is not { } board) return;
        var canvas = f.Engine.Find("HUD")!.GetComponent<Canvas>()!.Size;
        // Only the part of the board on the screen counts.
        board = (Vector2.Max(board.Min, Vector2.Zero), Vector2.Min(board.Max, canvas));
        // A board wholly off the canvas comes out of the clamping with its minimum at or past its
        // maximum, so nothing can cover it.
        if (board.Min.X >= board.Max.X || board.Min.Y >= board.Max.Y) return;
        foreach (var plate in new[] { "level_plate", "coin_plate", "coin_amount_image", "end_screen_reason_text", "end_screen_timing_text", "first_level_shoot_hint", "level_complete_banner", "level_failed_banner" })
        {
            // Only a switched-off UiText is skipped here; an element without that component is
            // still measured.
            if (f.Engine.Find(plate) is not { } o || o.GetComponent<UiText>() is { Enabled: false }) continue;
            var b = Bounds(f.Engine, plate);
            // Edges that touch do not cover: a pixel of room (6.8 canvas units on a window 500 pixels high).
            const float touch = 7f;
            var overlap = b.Min.X < board.Max.X - touch && board.Min.X < b.Max.X - touch && b.Min.Y < board.Max.Y - touch && board.Min.Y < b.Max.Y - touch;
            // An element parked wholly above or below the canvas is not seen, so its overlap does
            // not count.
            Assert.False(overlap && b.Max.Y > 0f && b.Min.Y < canvas.Y, $"{when}: {plate} {b} covers the scoreboard {board} on the {canvas} canvas");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_plate_banner_word_or_hint_covers_the_scoreboard_at_the_finish_or_on_the_end_screens(int width, int height)
    {
        var f = GameFixture.Game(width: width, height: height);
        f.StartPlay();
        // The last stretch of the run as it is played, the top bar making way while the board comes up.
        f.MoveRunTo(GameController.EndOfRun - Game.Presentation.TopBarPlacement.LeaveBefore - 1f);
        // The frame limit ends the loop if the run never leaves its phase.
        while (f.Gc.gamestate == GamePhase.RunningPlay && f.Engine.Time.frameCount < 2000)
        {
            f.Host.Step();
            Clear(f, "the end of the run");
        }
        f.ReachFinishingPrompt();
        f.Host.Advance(0.5f);
        Clear(f, "waiting for the finish");
        f.ReachShotMeter();
        f.Host.Advance(0.6f);
        Clear(f, "the meter");
        f.Shoot(0f);
        Assert.True(f.Host.RunUntil(() => GameFixture.Shown(f.Gc.coins_earned_claim_button), 400));
        for (var i = 0; i < 60; i++)
        {
            f.Host.Step();
            Clear(f, "level complete");
        }

        var g = GameFixture.Game(width: width, height: height);
        g.MissToRetryScreen();
        for (var i = 0; i < 120; i++)
        {
            g.Host.Step();
            Clear(g, "level failed");
        }
    }
}
