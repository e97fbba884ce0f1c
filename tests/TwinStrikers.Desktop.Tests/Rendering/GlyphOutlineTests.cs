using TwinStrikers.Desktop.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class GlyphOutlineTests
{
    private const int Size = 9;

    // One fully covered pixel in the middle of a 9 × 9 block.
    private static byte[] Dot(int stride = Size, int x = 4, int y = 4)
    {
        var map = new byte[stride * Size];
        map[y * stride + x] = 255;
        return map;
    }

    [Theory]
    [InlineData(2f, 6, 4, 217)] // shifted right by the radius: one copy at 85 %
    [InlineData(2f, 2, 2, 217)] // diagonal copies sit a radius away on both axes
    [InlineData(2f, 4, 4, 0)] // the glyph itself is left for the fill to cover
    [InlineData(2f, 5, 4, 0)] // between the glyph and its copies
    [InlineData(1.5f, 5, 4, 108)] // half a pixel off: bilinear, half the coverage
    [InlineData(1.5f, 6, 4, 108)]
    public void Coverage_is_the_glyph_stamped_in_eight_directions_at_85_percent(float radius, int x, int y, int expected)
    {
        var result = new byte[Size * Size];

        GlyphOutline.Bake(Dot(), Size, 0, 0, Size, Size, radius, result);

        Assert.Equal(expected, result[y * Size + x]);
    }

    [Fact]
    public void Where_two_copies_overlap_they_blend_as_two_layers_would()
    {
        // Two dots two pixels apart: the left one's right copy and the right one's left copy meet in between.
        var map = new byte[Size * Size];
        map[4 * Size + 3] = 255;
        map[4 * Size + 5] = 255;
        var result = new byte[Size * Size];

        GlyphOutline.Bake(map, Size, 0, 0, Size, Size, 1f, result);

        Assert.Equal((byte)MathF.Round((1f - 0.15f * 0.15f) * 255f), result[4 * Size + 4]);
    }

    [Fact]
    public void A_neighbouring_glyph_outside_the_block_never_bleeds_in()
    {
        // An atlas two blocks wide: a dot in the right block, the left block baked alone.
        var stride = 2 * Size;
        var atlas = Dot(stride, Size, 4);
        var result = new byte[Size * Size];

        GlyphOutline.Bake(atlas, stride, 0, 0, Size, Size, 2f, result);

        Assert.All(result, b => Assert.Equal(0, b));
    }
}
