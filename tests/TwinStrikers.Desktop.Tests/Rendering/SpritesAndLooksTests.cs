using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Desktop.Tests.Rendering;

public class SpritesAndLooksTests
{
    [Theory]
    [InlineData("coin", "Picture")]
    [InlineData("coins_earned_shine", "Picture")]
    [InlineData("ball", "Picture")]
    [InlineData("barcelona_flag", "Picture")]
    [InlineData("button", "Button")]
    [InlineData("reward_button", "Button")]
    [InlineData("banner", "Banner")]
    [InlineData("something_else", "Plain")]
    public void Sprites_are_known_by_what_their_name_says(string name, string kind) =>
        Assert.Equal(kind, SpritePainter.Classify(name, out _).ToString());

    [Theory]
    [InlineData("coin")]
    [InlineData("ball")]
    [InlineData("shine")]
    [InlineData("disc")]
    [InlineData("advert")]
    [InlineData("barcelona_flag")]
    public void Round_pictures_are_opaque_in_the_middle_and_clear_in_the_corners(string name)
    {
        var px = SpritePainter.Paint(name);
        var n = SpritePainter.Size;
        byte Alpha(int x, int y) => px[(y * n + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(n - 1, n - 1));
        Assert.True(Alpha(n / 2, n / 2 - 10) > 200 || name == "barcelona_flag" && Alpha(n / 2, n / 2 - 14) > 200);
    }

    [Fact]
    public void Flags_of_different_names_are_painted_differently()
    {
        Assert.NotEqual(SpritePainter.Paint("barcelona_flag"), SpritePainter.Paint("china_flag"));
    }

    [Fact]
    public void Parts_that_look_alike_batch_together_whatever_material_object_they_use()
    {
        var a = new Material("left_arm", new Color(0.9f, 0.7f, 0.6f));
        var b = new Material("right_arm", new Color(0.9f, 0.7f, 0.6f));
        Assert.Equal(MaterialKey.From(a), MaterialKey.From(b));
        b.emission = new Color(1, 0, 0);
        Assert.NotEqual(MaterialKey.From(a), MaterialKey.From(b));
    }

    [Fact]
    public void A_texture_stripe_takes_the_second_colour_when_set_and_a_shade_of_the_first_otherwise()
    {
        var pitch = new Material("pitch", new Color(0.2f, 0.6f, 0.2f), "pitch_stripes");
        Assert.Equal(pitch.color.Scaled(ProceduralTextures.DefaultStripeShade("pitch_stripes")), MaterialKey.From(pitch).Stripe);
        pitch.secondaryColor = new Color(0.1f, 0.4f, 0.1f);
        Assert.Equal(pitch.secondaryColor, MaterialKey.From(pitch).Stripe);
    }

    [Fact]
    public void Surface_textures_are_masks_with_holes_only_where_the_net_has_them()
    {
        foreach (var name in ProceduralTextures.Names)
        {
            var px = ProceduralTextures.Paint(name, out var w, out var h)!;
            Assert.Equal(w * h * 4, px.Length);
            var holes = Enumerable.Range(0, w * h).Count(i => px[i * 4 + 3] < 128);
            if (name == "net") Assert.InRange(holes, w * h / 2, w * h - 1);
            else Assert.Equal(0, holes);
        }
        Assert.Null(ProceduralTextures.Paint("no_such_texture", out _, out _));
    }
}
