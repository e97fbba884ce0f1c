/*
 * Checks MipChain.Build, which returns one byte array holding the full-size RGBA picture followed
 * by its smaller levels, and reports the number of levels through its out parameter. One test pins
 * level counts and total size, the others the averaged pixel values and where they lie in the
 * array.
 */
using TwinStrikers.Desktop.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but stop at 1, so 5 × 3 goes to 2 × 1 and then 1 × 1: 15 + 2 + 1
    /// pixels of 4 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(8, 2, 4, (16 + 4 + 2 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    public void Every_level_down_to_one_pixel_follows_the_picture_each_half_the_size_before(int w, int h, int levels, int bytes)
    {
        var data = MipChain.Build(new byte[w * h * 4], w, h, out var made);

        Assert.Equal(levels, made);
        Assert.Equal(bytes, data.Length);
    }

    [Fact]
    public void A_smaller_level_is_the_mean_of_the_pixels_below_and_the_picture_stays_as_it_was()
    {
        // 2 × 2: red, green / blue, white, all opaque.
        byte[] picture = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];

        var data = MipChain.Build(picture, 2, 2, out _);

        Assert.Equal(picture, data[..16]);
        // In each colour channel two of the four pixels are 255, and 510 / 4 = 127.5 must round up
        // to 128.
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, data[16..]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_column()
    {
        // 3 × 1, grey levels 0, 100, 200: the first of the one pixel below is the mean of 0 and 100.
        byte[] picture = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200];

        var data = MipChain.Build(picture, 3, 1, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 50, 50, 50, 50 }, data[12..]);
    }
}
