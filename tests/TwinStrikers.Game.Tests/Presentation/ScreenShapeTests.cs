/*
 * Checks three scripts that adapt a UI element to the shape of the screen. Adapt builds a
 * PresentationStage of the given size, puts one script on an element of known Position and Size,
 * runs a frame and returns the rect for comparison. The last test puts all three scripts in one
 * scene and resizes the screen, to show that the adaptation is a single step taken at the start.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class ScreenShapeTests
{
    private static readonly Vector2 Position = new(-550f, 550f);
    private static readonly Vector2 Size = new(500f, 400f);

    /// <summary>
    /// The rect is captured while the scene is built and read only after one frame, since the
    /// script changes it in that frame and not when it is added.
    /// </summary>
    private static UiRect Adapt<T>(int width, int height, Action<GameEngine>? alsoBuild = null) where T : Script, new()
    {
        UiRect? rect = null;
        var stage = new PresentationStage(e =>
        {
            rect = PresentationStage.Element(e, "element", Position, Size);
            rect.gameObject.AddComponent<T>();
            alsoBuild?.Invoke(e);
        }, width, height);
        stage.Host.Frames(1);
        return rect!;
    }

    /// <summary>
    /// 2340 / 1080 is about 2.17 and 1600 / 720 about 2.22, so both shrink: the size goes from 500
    /// x 400 to 400 x 320 and the position from (-550, 550) to (-495, 495).
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true)]
    [InlineData(1080, 2160, false)] // exactly 2.0 is not taller than twice the width
    [InlineData(1080, 1920, false)]
    [InlineData(720, 1600, true)]
    public void TheTallScreenScalerShrinksOnlyScreensMoreThanTwiceAsTallAsWide(int width, int height, bool shrinks)
    {
        var rect = Adapt<UIScaleDownForHighAR>(width, height);
        Assert.Equal(shrinks ? Size * 0.8f : Size, rect.sizeDelta);
        Assert.Equal(shrinks ? Position * 0.9f : Position, rect.anchoredPosition);
    }

    [Fact]
    public void TheTallScreenScalerTurnsTheShopPitchOf550Into495()
    {
        var rect = Adapt<UIScaleDownForHighAR>(1080, 2340);
        Assert.Equal(495f, rect.anchoredPosition.Y, 3);
    }

    /// <summary>
    /// The height is 3400 in each case and the width is 3400 times the screen's width over its
    /// height: 3400 * 1080 / 2340 = 1569.2, which is cut to 1569, and 3400 * 1920 / 1080 = 6044.4,
    /// which is cut to 6044.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1912f)] // 1912.5 truncated
    [InlineData(1080, 2340, 1569f)]
    [InlineData(768, 1024, 2550f)]
    [InlineData(1920, 1080, 6044f)]
    public void TheBackdropScalerSizesTheElementToTheCanvasWithATruncatedWidth(int width, int height, float expectedWidth)
    {
        var rect = Adapt<UI_Aspect_Ratio_Scale>(width, height);
        Assert.Equal(new Vector2(expectedWidth, 3400f), rect.sizeDelta);
        Assert.Equal(Position, rect.anchoredPosition);
    }

    [Theory]
    [InlineData(768, 1024, true)]   // about 1.33: a tablet
    [InlineData(1080, 1920, false)] // about 1.78
    [InlineData(1000, 1700, false)] // the float nearest 1.7 lies just above the double 1.7
    [InlineData(1000, 1600, true)]
    public void TheProductScalerSquaresAndPullsInOnlyOnSquatScreens(int width, int height, bool changes)
    {
        // On a squat screen the 500 x 400 element becomes 320 x 320 and moves from (-550, 550) to
        // (-440, 440).
        var rect = Adapt<UnlockedProductScale>(width, height);
        Assert.Equal(changes ? new Vector2(320f, 320f) : Size, rect.sizeDelta);
        Assert.Equal(changes ? Position * 0.8f : Position, rect.anchoredPosition);
    }

    [Fact]
    public void TheScalersAdaptOnceAndIgnoreLaterChangesOfTheScreen()
    {
        UiRect? tall = null, backdrop = null, product = null;
        var stage = new PresentationStage(e =>
        {
            tall = PresentationStage.Element(e, "tall", Position, Size);
            tall.gameObject.AddComponent<UIScaleDownForHighAR>();
            backdrop = PresentationStage.Element(e, "backdrop", Vector2.Zero, Size);
            backdrop.gameObject.AddComponent<UI_Aspect_Ratio_Scale>();
            product = PresentationStage.Element(e, "product", Position, Size);
            product.gameObject.AddComponent<UnlockedProductScale>();
        }, 1080, 2340);
        stage.Host.Frames(1);
        var after = (tall!.sizeDelta, backdrop!.sizeDelta, product!.sizeDelta);

        // The ratio drops from about 2.17 to 1.33, which crosses the limits of the tall and
        // product scalers and would give the backdrop another width, so a script that measured
        // again would show up in the sizes below.
        stage.Engine.Screen.SetSize(768, 1024);
        stage.Host.Frames(3);

        Assert.Equal(after, (tall.sizeDelta, backdrop.sizeDelta, product.sizeDelta));
        Assert.Equal(2340f / 1080f, tall.GetComponent<UIScaleDownForHighAR>()!.aspect_ratio);
    }
}
