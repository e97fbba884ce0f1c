/*
 * Checks how MaterialKey.From turns an engine Material and a LookLibrary into the values that
 * decide how a part is drawn and what it can be batched with. Looks supplies a small library with
 * one shaded pattern and one colour picture, and each test compares keys or reads Stripe and
 * Picture from them.
 */
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class SpritesAndLooksTests
{
    /// <summary>
    /// The two entries differ in the options under test: "stripes" has a stripe shade and is no
    /// colour picture, "photo" is the reverse.
    /// </summary>
    private static LookLibrary Looks()
    {
        var looks = new LookLibrary();
        looks.AddTexture("stripes", () => new Picture(1, 1, [255, 255, 255, 255]), stripeShade: 0.82f);
        looks.AddTexture("photo", () => new Picture(1, 1, [255, 255, 255, 255]), colour: true);
        return looks;
    }

    [Fact]
    public void Parts_that_look_alike_batch_together_whatever_material_object_they_use()
    {
        var looks = Looks();
        var a = new Material("left_arm", new Color(0.9f, 0.7f, 0.6f));
        var b = new Material("right_arm", new Color(0.9f, 0.7f, 0.6f));
        // The materials differ in name only, so the name must stay out of the key; otherwise
        // equal-looking parts would no longer batch.
        Assert.Equal(MaterialKey.From(a, looks), MaterialKey.From(b, looks));
        b.emission = new Color(1, 0, 0);
        Assert.NotEqual(MaterialKey.From(a, looks), MaterialKey.From(b, looks));
    }

    [Fact]
    public void A_texture_stripe_takes_the_second_colour_when_set_and_the_textures_shade_of_the_first_otherwise()
    {
        var looks = Looks();
        var pitch = new Material("pitch", new Color(0.2f, 0.6f, 0.2f), "stripes");
        Assert.Equal(pitch.color.Scaled(0.82f), MaterialKey.From(pitch, looks).Stripe);
        pitch.secondaryColor = new Color(0.1f, 0.4f, 0.1f);
        Assert.Equal(pitch.secondaryColor, MaterialKey.From(pitch, looks).Stripe);
        // A texture name missing from the library must not throw: the stripe then equals the main
        // colour, so no pattern shows.
        var unknown = new Material("odd", new Color(0.2f, 0.6f, 0.2f), "no_such_texture");
        Assert.Equal(unknown.color, MaterialKey.From(unknown, looks).Stripe);
    }

    [Theory]
    [InlineData("stripes", false)]
    [InlineData("photo", true)]
    [InlineData(null, false)]
    public void Only_a_colour_picture_is_drawn_as_one(string? texture, bool picture) =>
        Assert.Equal(picture, MaterialKey.From(new Material("m", Color.White, texture), Looks()).Picture);
}
