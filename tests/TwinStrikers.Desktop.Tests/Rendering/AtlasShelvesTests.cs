using TwinStrikers.Desktop.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class AtlasShelvesTests
{
    // Glyph blocks as a face meets them: mixed widths and heights, in no order, more than one page holds.
    private static IEnumerable<(int W, int H)> Blocks(int count, int seed)
    {
        var r = new Random(seed);
        for (var i = 0; i < count; i++) yield return (r.Next(8, 60), r.Next(10, 70));
    }

    [Theory]
    [InlineData(256, 128, 300, 1)]
    [InlineData(512, 256, 500, 2)]
    [InlineData(64, 64, 40, 3)] // a block per shelf and a few shelves per page
    public void Blocks_stay_inside_their_page_and_never_overlap(int width, int height, int count, int seed)
    {
        var shelves = new AtlasShelves(width, height);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        foreach (var (w0, h0) in Blocks(count, seed))
        {
            var (w, h) = (Math.Min(w0, width), Math.Min(h0, height));
            var (page, x, y) = shelves.Place(w, h);
            Assert.InRange(page, 0, shelves.Pages - 1);
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"{w}x{h} at {x},{y} leaves the {width}x{height} page");
            foreach (var o in placed)
                Assert.False(o.Page == page && x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h,
                    $"{w}x{h} at {x},{y} overlaps {o.W}x{o.H} at {o.X},{o.Y} on page {page}");
            placed.Add((page, x, y, w, h));
        }
        Assert.True(shelves.Pages > 1, "the case should fill more than one page");
        // Pages are used in order, each only once the one before it is full.
        Assert.Equal(Enumerable.Range(0, shelves.Pages), placed.Select(p => p.Page).Distinct());
    }

    [Fact]
    public void A_taller_block_grows_the_open_shelf_and_the_next_shelf_starts_below_it()
    {
        var shelves = new AtlasShelves(100, 100);
        Assert.Equal((0, 0, 0), shelves.Place(40, 10));
        Assert.Equal((0, 40, 0), shelves.Place(40, 30));
        Assert.Equal((0, 0, 30), shelves.Place(30, 10));
        // Too tall for the rest of the page: a new page, not a block hanging off the bottom.
        Assert.Equal((1, 0, 0), shelves.Place(30, 80));
        Assert.Equal(2, shelves.Pages);
    }

    [Fact]
    public void A_block_larger_than_a_page_is_refused()
    {
        var shelves = new AtlasShelves(64, 32);
        Assert.Throws<ArgumentException>(() => shelves.Place(65, 10));
        Assert.Throws<ArgumentException>(() => shelves.Place(10, 33));
        Assert.Equal(0, shelves.Pages);
        Assert.Equal((0, 0, 0), shelves.Place(64, 32));
    }
}
