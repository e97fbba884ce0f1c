/*
 * Checks the looks that GameLooks registers, first as bare pictures and then as the scenes use
 * them. The picture tests fill a new LookLibrary through Registered and read raw pixels, so they
 * need no scene. The others build a GameFixture, step its host once and look through the live
 * objects for sprite and texture names. Those names are the link between the two halves: a scene
 * object only carries a name, which the library must be able to resolve.
 */
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Tests.Looks;

/// <summary>
/// Tests share no library, so none can depend on what another registered.
/// </summary>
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
        // Pixels run row by row with four bytes each, alpha last: in a picture 64 wide, pixel (1,
        // 2) has its alpha at (2 × 64 + 1) × 4 + 3 = 519. The width also stands in for the height,
        // so the picture must be square.
        byte Alpha(int x, int y) => picture.Pixels[(y * n + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(n - 1, n - 1));
        Assert.True(Alpha(n / 2, n / 2 - 10) > 200);
    }

    [Fact]
    public void TheOnTargetMarkIsGreenFramedInWhiteAQuarterOfEachSide()
    {
        Assert.True(Registered().TryGetSprite(GameLooks.OnTargetMark, out var shape, out var picture));
        Assert.Equal(SpriteShape.Picture, shape);
        var n = picture!.Width;
        (byte R, byte G, byte B, byte A) At(int x, int y) => (picture.Pixels[(y * n + x) * 4], picture.Pixels[(y * n + x) * 4 + 1],
            picture.Pixels[(y * n + x) * 4 + 2], picture.Pixels[(y * n + x) * 4 + 3]);
        // Across the middle and down it: white in the outer quarters, the band's green within (a pixel either side of the edge left out).
        for (var i = 0; i < n; i++)
        {
            // In a picture 64 wide this skips 15 to 17 and 47 to 49, where the colours may blend.
            if (Math.Abs(i - n / 4) <= 1 || Math.Abs(i - 3 * n / 4) <= 1) continue;
            foreach (var p in new[] { At(i, n / 2), At(n / 2, i) })
            {
                Assert.Equal(255, p.A);
                if (i < n / 4 || i > 3 * n / 4) Assert.True(p is { R: > 240, G: > 240, B: > 240 }, $"{i}: {p}");
                else Assert.True(p.G > 200 && p.R < 100 && p.B < 100, $"{i}: {p}");
            }
        }
    }

    [Fact]
    public void OnlyTheShotMetersMarksWhereTheShotGoesInAreFramed()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var marks = new[] { f.Gc.tapmeter_left!, f.Gc.tapmeter_right! }
            .SelectMany(m => m.GetComponentsInChildren<UiImage>()).Where(i => i.gameObject.name == "meter_mark").ToList();
        // Two meters (one beside each player) of 17 marks, from -40 to 40 degrees.
        Assert.Equal(34, marks.Count);
        foreach (var mark in marks)
        {
            // An angle may come back as 0 to 360, so 350 is turned into -10 before its size is
            // compared.
            var z = mark.transform.localEulerAngles.Z;
            var angle = z > 180f ? z - 360f : z;
            var framed = mark.sprite?.Name == GameLooks.OnTargetMark;
            // Checked in both directions: a mark within the limit must be framed and one outside
            // must not. The 17 marks stand 5 degrees apart, so 0, 5 and 10 to either side are
            // framed, and the extra half degree absorbs rounding.
            Assert.True(framed == Math.Abs(angle) <= 10.5f, $"mark at {angle:0.0} degrees: {(framed ? "framed" : "plain")}");
            // A framed mark's colours are its picture's; a plain one is tinted red-orange.
            if (framed) Assert.Equal(Engine.Core.Color.White, mark.color);
            else Assert.True(mark.color.R > 0.8f && mark.color.G < 0.5f, $"{mark.color}");
        }
    }

    [Theory]
    [InlineData(GameLooks.Button, SpriteShape.Button)]
    [InlineData(GameLooks.Banner, SpriteShape.Banner)]
    public void ButtonsAndBannersAreShapes(string name, SpriteShape expected)
    {
        Assert.True(Registered().TryGetSprite(name, out var shape, out _));
        Assert.Equal(expected, shape);
    }

    // The renderer works the pitch's stripes out from the count of bands rather than reading the picture: the two must
    // be the same bands, light in the first half of each pair along v (rows from the top) and dark in the second.
    [Fact]
    public void ThePitchStripesAreTheBandsTheyAreRegisteredAs()
    {
        var looks = Registered();
        var picture = looks.Texture(GameLooks.PitchStripes)!;
        var bands = looks.Bands(GameLooks.PitchStripes);

        Assert.Equal(2, bands);
        for (var y = 0; y < picture.Height; y++)
        {
            // Takes the middle of the row. With 2 bands and 8 rows, rows 0 and 1 give 0.125 and
            // 0.375, which are light, rows 2 and 3 are dark, and row 4 at 1.125 starts the next
            // pair.
            var v = (y + 0.5f) / picture.Height * bands;
            var light = v - MathF.Floor(v) < 0.5f;
            // Samples every 37th column, which is enough to show that a stripe runs across the
            // picture, and reads red only.
            for (var x = 0; x < picture.Width; x += 37)
                Assert.True(picture.Pixels[(y * picture.Width + x) * 4] == (light ? 255 : 0), $"row {y}, column {x}");
        }
        Assert.All(new[] { GameLooks.BallPanels, GameLooks.Net }, name => Assert.Equal(0, looks.Bands(name)));
    }

    [Theory]
    [InlineData(GameLooks.PitchStripes)]
    [InlineData(GameLooks.BallPanels)]
    [InlineData(GameLooks.Net)]
    public void SurfaceTexturesAreMasksWithHolesOnlyWhereTheNetHasThem(string name)
    {
        var picture = Registered().Texture(name)!;
        var pixels = picture.Width * picture.Height;
        // A pixel counts as a hole when its alpha is below half. The net must be at least half
        // holes yet keep one solid pixel.
        var holes = Enumerable.Range(0, pixels).Count(i => picture.Pixels[i * 4 + 3] < 128);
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
        // Gathers names from images and particle systems. OfType drops the nulls of objects
        // without a sprite, and the portrait names are left out because they need not be
        // registered.
        var used = f.Engine.FindAll<UiImage>().Select(i => i.sprite?.Name)
            .Concat(f.Engine.FindAll<ParticleSystem>().Select(p => p.sprite?.Name))
            .OfType<string>().Where(n => !portraits.Contains(n)).Distinct().ToList();
        var textures = f.Engine.FindAll<MeshRenderer>().Select(r => r.material?.texture).OfType<string>().Distinct().ToList();

        // Assert.All passes on an empty list, so a scene that painted nothing would otherwise go
        // unnoticed.
        Assert.NotEmpty(used);
        Assert.All(used, n => Assert.True(looks.TryGetSprite(n, out _, out _), n));
        Assert.All(textures, n => Assert.NotNull(looks.Texture(n)));
    }
}
