namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Places blocks in atlas pages of one size, left to right on shelves, a shelf as tall as its tallest block so far;
/// a block that fits neither the open shelf nor a new one below it starts a new page. Blocks never overlap and
/// never move once placed.
/// </summary>
internal sealed class AtlasShelves
{
    private int x;
    private int y;
    private int shelfHeight;

    public AtlasShelves(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pages used so far.</summary>
    public int Pages { get; private set; }

    /// <summary>Where a <paramref name="w"/> × <paramref name="h"/> block goes: its page (from 0) and top-left corner.</summary>
    public (int Page, int X, int Y) Place(int w, int h)
    {
        if (w > Width || h > Height) throw new ArgumentException($"a {w}x{h} block does not fit a {Width}x{Height} page");
        if (Pages == 0) NewPage();
        if (x + w > Width)
        {
            y += shelfHeight;
            x = 0;
            shelfHeight = 0;
        }
        // The open shelf may grow taller: nothing lies below it yet.
        if (y + Math.Max(h, shelfHeight) > Height) NewPage();
        var at = (Pages - 1, x, y);
        x += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return at;
    }

    private void NewPage()
    {
        Pages++;
        x = y = shelfHeight = 0;
    }
}
