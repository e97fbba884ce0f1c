using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.UI;

/// <summary>
/// The keys' focus over the buttons a screen shows, for players without a pointer. The buttons are those a press could
/// reach: active, on the screen, and on top at their centre (a greyed one included: it takes the press and does nothing,
/// as a click on it does). They are taken in reading order, rows from the top and each row from the left. The focus is
/// hidden until an arrow, Tab or Shift+Tab shows it, on the screen's first button (<see cref="UiButton.focusFirst"/>,
/// else the main button, else the first in reading order); the next ones move it, round at the ends: Tab and Right to
/// the next button, Shift+Tab and Left to the one before, Down and Up to the nearest button of the next or previous
/// row. Left and Right step a button that has <see cref="UiButton.adjust"/> instead. While it shows a button, Space and
/// Enter press that button instead of meaning anything else; a move of the pointer hides it. When its button goes (a
/// panel covers the screen), it waits, shown, for the next screen's first or main button and lands there.
/// </summary>
public sealed class FocusNavigator
{
    // The keys that move it, in the order a frame's presses are applied.
    private static readonly Key[] Moves = [Key.Tab, Key.BackTab, Key.Right, Key.Left, Key.Down, Key.Up];

    private readonly GameEngine engine;
    private readonly Action<List<Transform>> roots;
    private readonly Func<Vector2, UiRect?> pick;
    private readonly bool startAnywhere;
    private readonly List<Transform> rootList = new();
    private readonly List<Entry> order = new();
    private readonly Comparison<Entry> downThenAcross = DownThenAcross;
    private readonly Comparison<Entry> byRowThenAcross = ByRowThenAcross;
    private Vector2 pointer;

    /// <param name="engine">The engine whose screen the buttons are on.</param>
    /// <param name="roots">Adds the trees whose buttons take the focus, in draw order.</param>
    /// <param name="pick">The topmost element that shows something under a pixel, among those trees and what covers them.</param>
    /// <param name="startAnywhere">When its button goes, the focus lands on the first button in reading order too, not only on a first or main one (a card's controls).</param>
    internal FocusNavigator(GameEngine engine, Action<List<Transform>> roots, Func<Vector2, UiRect?> pick, bool startAnywhere)
    {
        this.engine = engine;
        this.roots = roots;
        this.pick = pick;
        this.startAnywhere = startAnywhere;
    }

    /// <summary>Whether the keys showed the focus (and no pointer move hid it since); it may be waiting for a button.</summary>
    public bool Shown { get; private set; }

    /// <summary>The button the focus is on, or null while hidden or waiting for a button.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The rect to draw the focus around, or null when none shows.</summary>
    public UiRect? Outline => Focused is { } b ? b.focusOutline ?? b.GetComponent<UiRect>() : null;

    /// <summary>The buttons that take the focus now, in reading order (what the last step saw).</summary>
    public IEnumerable<UiButton> Order
    {
        get
        {
            Gather();
            return order.Select(e => e.Button).ToArray();
        }
    }

    /// <summary>Hides the focus.</summary>
    public void Hide()
    {
        Shown = false;
        Focused = null;
    }

    // A fresh start on a new card: shown (waiting for a button) when the player was moving a focus already.
    internal void Restart(bool shown, Vector2 pointerAt)
    {
        pointer = pointerAt;
        Shown = shown;
        Focused = null;
    }

    // One frame's keys: takes those it acts on (the moves, and Space and Enter on a shown button) out of the frame.
    internal void Step(ref InputFrame frame)
    {
        if (frame.PointerPosition != pointer)
        {
            pointer = frame.PointerPosition;
            Hide();
        }
        if (!Shown && !AnyMove(frame)) return;
        Gather();
        if (Focused != null && IndexOf(Focused) < 0) Focused = null;
        if (Shown && Focused == null) Focused = Preferred(startAnywhere);
        foreach (var key in Moves)
        {
            // Nothing to focus: the keys are the game's.
            if (!frame.IsKeyDown(key) || order.Count == 0) continue;
            frame.ReleaseKey(key);
            if (Focused == null)
            {
                Shown = true;
                Focused = Preferred(anywhere: true);
            }
            else if (key is Key.Left or Key.Right && Focused.adjust != null)
            {
                if (Focused.interactable) Focused.Adjust(key == Key.Left ? -1 : 1);
            }
            else Focused = order[Next(IndexOf(Focused), key)].Button;
        }
        if (Focused == null || !(frame.IsKeyDown(Key.Space) || frame.IsKeyDown(Key.Enter))) return;
        frame.ReleaseKey(Key.Space);
        frame.ReleaseKey(Key.Enter);
        // As a click: a greyed button takes the press and nothing happens.
        if (!Focused.interactable) return;
        Focused.Click();
        // What the press opened (a panel over the button) moves the focus on at once, not a frame later.
        Gather();
        if (IndexOf(Focused) < 0) Focused = Preferred(startAnywhere);
    }

    private static bool AnyMove(in InputFrame frame)
    {
        foreach (var key in Moves)
            if (frame.IsKeyDown(key)) return true;
        return false;
    }

    private UiButton? Preferred(bool anywhere)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i].Button.focusFirst) return order[i].Button;
        for (var i = 0; i < order.Count; i++)
            if (order[i].Button is { mainButton: true, interactable: true } main) return main;
        return anywhere && order.Count > 0 ? order[0].Button : null;
    }

    private int IndexOf(UiButton button)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i].Button == button) return i;
        return -1;
    }

    private int Next(int at, Key key)
    {
        var n = order.Count;
        switch (key)
        {
            case Key.Tab or Key.Right: return (at + 1) % n;
            case Key.BackTab or Key.Left: return (at + n - 1) % n;
        }
        // Down and Up: the nearest across in the next or previous row, round from the last row to the first.
        var rows = order[n - 1].Row + 1;
        var row = (order[at].Row + (key == Key.Down ? 1 : rows - 1)) % rows;
        var x = order[at].Centre.X;
        var best = -1;
        for (var i = 0; i < n; i++)
            if (order[i].Row == row && (best < 0 || MathF.Abs(order[i].Centre.X - x) < MathF.Abs(order[best].Centre.X - x))) best = i;
        return best;
    }

    // The buttons that take the focus now, in reading order, with their rows.
    private void Gather()
    {
        order.Clear();
        rootList.Clear();
        roots(rootList);
        var size = new Vector2(Canvas.ScreenHeight * engine.Screen.width / engine.Screen.height, Canvas.ScreenHeight);
        for (var i = 0; i < rootList.Count; i++) Visit(rootList[i], size);
        if (order.Count == 0) return;
        order.Sort(downThenAcross);
        // A row: buttons whose centres are level within half the lower one's height with the row's first.
        var row = 0;
        var first = order[0];
        for (var i = 0; i < order.Count; i++)
        {
            var e = order[i];
            if (first.Centre.Y - e.Centre.Y > 0.5f * MathF.Min(first.Height, e.Height))
            {
                row++;
                first = e;
            }
            order[i] = e with { Row = row };
        }
        order.Sort(byRowThenAcross);
    }

    private void Visit(Transform t, Vector2 size)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<UiButton>() is { Enabled: true } button && o.GetComponent<UiRect>() is { } rect)
        {
            var centre = rect.CanvasCentre();
            if (centre.X >= 0f && centre.X <= size.X && centre.Y >= 0f && centre.Y <= size.Y &&
                pick(engine.Ui.CanvasToPixel(centre)) is { } top && UiSystem.ButtonUnder(top) == button)
                order.Add(new Entry(button, centre, Height(rect), order.Count, 0));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], size);
    }

    // The rect's height on the canvas, scale and turn included.
    private static float Height(UiRect rect)
    {
        var m = rect.LocalToCanvas();
        var min = rect.LocalMin;
        var max = min + rect.Size;
        var lo = float.PositiveInfinity;
        var hi = float.NegativeInfinity;
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
        {
            var y = Vector2.Transform(corner, m).Y;
            lo = MathF.Min(lo, y);
            hi = MathF.Max(hi, y);
        }
        return hi - lo;
    }

    private static int DownThenAcross(Entry a, Entry b)
    {
        var c = b.Centre.Y.CompareTo(a.Centre.Y);
        if (c != 0) return c;
        c = a.Centre.X.CompareTo(b.Centre.X);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private static int ByRowThenAcross(Entry a, Entry b)
    {
        var c = a.Row.CompareTo(b.Row);
        if (c != 0) return c;
        c = a.Centre.X.CompareTo(b.Centre.X);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private readonly record struct Entry(UiButton Button, Vector2 Centre, float Height, int Index, int Row);
}
