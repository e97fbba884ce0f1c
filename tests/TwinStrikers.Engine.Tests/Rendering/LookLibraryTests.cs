/*
 * Checks how LookLibrary registers sprites and textures by name and when it paints them. A picture
 * is registered as a function and painted on first use or by PaintSprites, after which the same
 * object is handed out again; the tests see this by counting runs inside those functions. Sprites
 * that are plain shapes have no picture, and unknown names get a plain answer instead of an error.
 * The last test covers the size rule of Picture itself.
 */
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tests.Rendering;

public class LookLibraryTests
{
    [Fact]
    public void APictureIsPaintedOnFirstUseAndOnlyOnce()
    {
        var looks = new LookLibrary();
        var painted = 0;
        looks.AddSprite("dot", () => { painted++; return new Picture(1, 1, [1, 2, 3, 4]); });
        // Registering alone must not run the function.
        Assert.Equal(0, painted);

        Assert.True(looks.TryGetSprite("dot", out var shape, out var first));
        Assert.True(looks.TryGetSprite("dot", out _, out var second));

        Assert.Equal(1, painted);
        Assert.Equal(SpriteShape.Picture, shape);
        Assert.Same(first, second);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, first!.Pixels);
    }

    [Fact]
    public void PaintingTheSpritesAheadPaintsEachPictureOnceAndLeavesTexturesForLater()
    {
        var looks = new LookLibrary();
        var painted = new List<string>();
        looks.AddSprite("ball", () => { painted.Add("ball"); return new Picture(1, 1, new byte[4]); });
        looks.AddSprite("coin", () => { painted.Add("coin"); return new Picture(1, 1, new byte[4]); });
        looks.AddSprite("plate", SpriteShape.Button);
        looks.AddTexture("grass", () => { painted.Add("grass"); return new Picture(1, 1, new byte[4]); });
        // Fetched before painting ahead, so PaintSprites must skip it; that is why coin comes
        // before ball in the list below.
        Assert.True(looks.TryGetSprite("coin", out _, out var coin));

        looks.PaintSprites();
        // The second call finds nothing left to paint.
        looks.PaintSprites();

        // The plate has no function to run, and grass is a texture, which PaintSprites leaves
        // alone.
        Assert.Equal(["coin", "ball"], painted);
        Assert.True(looks.TryGetSprite("coin", out _, out var again));
        Assert.Same(coin, again);
        Assert.True(looks.TryGetSprite("ball", out _, out _));
        Assert.Equal(["coin", "ball"], painted);
    }

    [Fact]
    public void ShapesNeedNoPictureAndUnknownNamesAreNotFound()
    {
        var looks = new LookLibrary();
        looks.AddSprite("plate", SpriteShape.Button);

        Assert.True(looks.TryGetSprite("plate", out var shape, out var picture));
        Assert.Equal(SpriteShape.Button, shape);
        Assert.Null(picture);
        Assert.False(looks.TryGetSprite("nothing", out _, out _));
        // The Picture shape needs a function that paints it, so registering it by shape alone is
        // refused at once.
        Assert.Throws<ArgumentException>(() => looks.AddSprite("bad", SpriteShape.Picture));
    }

    [Fact]
    public void ATextureKnowsItsStripeShadeAndKindAndUnknownOnesArePlain()
    {
        var looks = new LookLibrary();
        looks.AddTexture("mask", () => new Picture(2, 1, new byte[8]), stripeShade: 0.5f);
        looks.AddTexture("photo", () => new Picture(1, 1, new byte[4]), colour: true);
        looks.AddTexture("bands", () => new Picture(1, 4, new byte[16]), bands: 2);
        // Bands describe a mask: a colour picture or a count below one is never worked out as bands.
        looks.AddTexture("banded photo", () => new Picture(1, 1, new byte[4]), colour: true, bands: 2);
        // A negative count is accepted here and read back as 0.
        looks.AddTexture("no bands", () => new Picture(1, 1, new byte[4]), bands: -3);

        Assert.Equal(2, looks.Texture("mask")!.Width);
        Assert.Equal(0.5f, looks.StripeShade("mask"));
        Assert.False(looks.IsColourPicture("mask"));
        Assert.True(looks.IsColourPicture("photo"));
        Assert.Null(looks.Texture("nothing"));
        Assert.Null(looks.Texture(null));
        // An unknown name gets a shade of 1.
        Assert.Equal(1f, looks.StripeShade("nothing"));
        // Only the mask registered with bands: 2 reports them; a mask without a count, the two odd
        // registrations, an unknown name and null all give 0.
        Assert.Equal([2, 0, 0, 0, 0, 0], new[] { "bands", "mask", "banded photo", "no bands", "nothing", null }.Select(looks.Bands));
    }

    /// <summary>
    /// A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes, so 15 and 17 both fail. A width of 0 is refused
    /// even though 0 bytes would match the product.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(0, 2, 0)]
    public void APictureMustHoldFourBytesForEveryPixel(int width, int height, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => new Picture(width, height, new byte[bytes]));
}
