/*
 * Checks the pictures that GameLooks registers in a LookLibrary, by reading their pixels and by
 * looking up the names that scenes use. The first tests fill a library of their own through
 * Registered, and the last one builds a whole scene and searches its images, particles and meshes.
 * A misspelt or unregistered name therefore fails here.
 */
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Tests.Looks;

public class GameLooksTests
{
    private static LookLibrary Registered()
    {
        var looks = new LookLibrary();
        GameLooks.Register(looks);
        return looks;
    }

    [Theory]
    [InlineData(GameLooks.Coin)]
    [InlineData(GameLooks.Ball)]
    [InlineData(GameLooks.Shine)]
    public void RoundPicturesAreOpaqueInTheMiddleAndClearInTheCorners(string name)
    {
        Assert.True(Registered().TryGetSprite(name, out var shape, out var picture));
        Assert.Equal(SpriteShape.Picture, shape);
        var n = picture!.Width;
        // Pixels lie row by row with four bytes each, alpha last: at width 64, pixel (2, 1) has
        // its alpha at (64 + 2) * 4 + 3 = 267.
        byte Alpha(int x, int y) => picture.Pixels[(y * n + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(n - 1, n - 1));
        Assert.True(Alpha(n / 2, n / 2 - 10) > 200);
    }

    [Theory]
    [InlineData(GameLooks.Button, SpriteShape.Button)]
    [InlineData(GameLooks.Banner, SpriteShape.Banner)]
    public void ButtonsAndBannersAreShapes(string name, SpriteShape expected)
    {
        Assert.True(Registered().TryGetSprite(name, out var shape, out _));
        Assert.Equal(expected, shape);
    }

    [Theory]
    [InlineData(GameLooks.PitchStripes)]
    [InlineData(GameLooks.BallPanels)]
    [InlineData(GameLooks.Net)]
    public void SurfaceTexturesAreMasksWithHolesOnlyWhereTheNetHasThem(string name)
    {
        var picture = Registered().Texture(name)!;
        var pixels = picture.Width * picture.Height;
        // A pixel counts as a hole when its alpha is below 128, half of the range.
        var holes = Enumerable.Range(0, pixels).Count(i => picture.Pixels[i * 4 + 3] < 128);
        // The net must be at least half holes yet keep some thread; the other surfaces may have
        // none.
        if (name == GameLooks.Net) Assert.InRange(holes, pixels / 2, pixels - 1);
        else Assert.Equal(0, holes);
        Assert.False(Registered().IsColourPicture(name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPictureAScenePaintsIsRegistered(bool loadingScreen)
    {
        var f = loadingScreen ? GameFixture.Bootstrap() : GameFixture.Game();
        f.Host.Step();
        var looks = f.Engine.Looks;
        // The shop's style buttons are plain plates under their portraits.
        var portraits = Enumerable.Range(0, 9).Select(GameLooks.HairPortrait).Append(GameLooks.UnknownHair).ToHashSet();
        // OfType drops the nulls of images and particles without a sprite, so only real names are
        // looked up.
        var used = f.Engine.FindAll<UiImage>().Select(i => i.sprite?.Name)
            .Concat(f.Engine.FindAll<ParticleSystem>().Select(p => p.sprite?.Name))
            .OfType<string>().Where(n => !portraits.Contains(n)).Distinct().ToList();
        var textures = f.Engine.FindAll<MeshRenderer>().Select(r => r.material?.texture).OfType<string>().Distinct().ToList();

        // Without this, a scene with no named sprites would pass the next check with nothing
        // tested.
        Assert.NotEmpty(used);
        Assert.All(used, n => Assert.True(looks.TryGetSprite(n, out _, out _), n));
        Assert.All(textures, n => Assert.NotNull(looks.Texture(n)));
    }
}
