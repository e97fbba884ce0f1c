/*
 * Tests small components that each watch one thing and copy it into a look, a place or a sound:
 * game speed, coin balance, used offers, locked buttons, panel size, rain, camera and screen
 * shape. Each test builds a stage with only the objects its component needs, wires the references
 * in the build callback, changes the watched value and steps the host before it reads the result.
 * That step matters, because the components react during a frame and not at the moment a value is
 * set. Where a GameController is needed it is disabled, so its fields hold what the test writes.
 */
using System.Numerics;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>The small followers of the HUD and the stadium, each on a stage of its own.</summary>
public class HudDetailsTests
{
    /// <summary>
    /// The scale is rounded to a whole percent before it is judged: 0.996 becomes 100 and shows
    /// nothing, 0.9 becomes 90 and shows the badge.
    /// </summary>
    [Theory]
    [InlineData(1f, null)]
    [InlineData(0.996f, null)] // rounds to full speed
    [InlineData(0.9f, "SPEED 90%")]
    [InlineData(0.5f, "SPEED 50%")]
    [InlineData(0.75f, "SPEED 75%")] // not a step: made on the spot
    public void TheSpeedBadgeShowsOnlyBelowFullSpeedUnderTheReadout(float scale, string? text)
    {
        var stage = new PresentationStage(e => e.CreateObject("badge").AddComponent<GameSpeedBadge>(), width: 1000, height: 2000);
        var badge = stage.Engine.Find("badge")!.GetComponent<GameSpeedBadge>()!;
        stage.Engine.Time.timeScale = scale;
        stage.Host.Step();

        // The percent is kept up to date even at full speed, when no label is drawn.
        Assert.Equal(GameSpeed.Percent(scale), badge.shown_percent);
        if (text == null)
        {
            Assert.Empty(stage.Engine.Ui.Labels);
            return;
        }
        var label = Assert.Single(stage.Engine.Ui.Labels);
        Assert.Equal(text, label.Text);
        // A fiftieth-ish of the screen high, a hundredth in from the left, under the frame-time strip.
        Assert.Equal((20f, 160f, 1000f, 44f, 44), (label.X, label.Y, label.Width, label.Height, label.FontSize));
        Assert.Equal(TextAlign.UpperLeft, label.Alignment);
        Assert.Equal(Color.White, label.Color);
        Assert.True(label.Plate.A > 0f);
    }

    /// <summary>
    /// The shortfall is the price less the balance, never below zero: 500 - 499 = 1, and 900 coins
    /// give 0. With everything unlocked it is 0 whatever the balance, so 20 coins do not grey the
    /// button. The longer "NEED" text takes the smaller font.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500, "NEED 500 MORE", true, 84f)]
    [InlineData(499, 0, 1, "NEED 1 MORE", true, 84f)]
    [InlineData(500, 0, 0, "UNLOCK 500", false, 110f)]
    [InlineData(900, 0, 0, "UNLOCK 500", false, 110f)]
    [InlineData(20, 1, 0, "UNLOCK 500", false, 110f)] // nothing left to unlock
    public void TheUnlockButtonSaysHowManyCoinsAreMissing(int coins, int allUnlocked, int lacking, string text, bool greyed, float size)
    {
        // The rows spell out 500, so a change of price fails here first, with a clear cause.
        Assert.Equal(500, HairstyleSelectMenuScript.UnlockPrice);
        var (stage, hint) = UnlockHint();
        stage.Engine.Prefs.SetInt("totalgold", coins);
        stage.Engine.Prefs.SetInt("all_hairstyles_unlocked", allUnlocked);
        stage.Host.Step();

        Assert.Equal(lacking, hint.lacking);
        Assert.Equal(text, hint.label!.text);
        Assert.Equal(greyed, hint.button!.showDisabled);
        Assert.Equal(size, hint.label.fontSize);
    }

    [Fact]
    public void TheUnlockHintFollowsTheBalanceAndWritesOnlyWhenTheShortfallChanges()
    {
        var (stage, hint) = UnlockHint();
        stage.Engine.Prefs.SetInt("totalgold", 100);
        stage.Host.Step();
        Assert.Equal("NEED 400 MORE", hint.label!.text);

        // Untouched while the shortfall stays: a text set by someone else is left alone.
        hint.label.text = "kept";
        // The balance is still 100 and the shortfall still 400, so this step must not write the
        // label.
        stage.Host.Step();
        Assert.Equal("kept", hint.label.text);

        stage.Engine.Prefs.SetInt("totalgold", 650);
        stage.Host.Step();
        Assert.Equal("UNLOCK 500", hint.label.text);
        Assert.False(hint.button!.showDisabled);
        // Goes back below the price after being above it, so text and grey have to follow in both
        // directions.
        stage.Engine.Prefs.SetInt("totalgold", 499);
        stage.Host.Step();
        Assert.Equal("NEED 1 MORE", hint.label.text);
        Assert.True(hint.button.showDisabled);
    }

    /// <summary>
    /// Button and hint share one object and the label has its own. All are wired inside the
    /// callback, before the first step, and no coins are set: each test does that itself.
    /// </summary>
    private static (PresentationStage, UnlockPriceHint) UnlockHint()
    {
        UnlockPriceHint? hint = null;
        var stage = new PresentationStage(e =>
        {
            var rect = PresentationStage.Element(e, "hairstyle_unlock_button", Vector2.Zero, new Vector2(400f, 150f));
            hint = rect.gameObject.AddComponent<UnlockPriceHint>();
            hint.button = rect.gameObject.AddComponent<UiButton>();
            hint.label = PresentationStage.Element(e, "unlock_label", Vector2.Zero, new Vector2(400f, 150f)).gameObject.AddComponent<UiText>();
        });
        return (stage, hint!);
    }

    [Fact]
    public void TheOfferLooksUsedOnlyOnceItsVideoHasPaidAndThenStaysSo()
    {
        UsedOfferLook? look = null;
        GameController? gc = null;
        var stage = new PresentationStage(e =>
        {
            gc = e.CreateObject("GoalieController").AddComponent<GameController>();
            // With the controller off, already_rewarded_150gold changes only when the test sets
            // it.
            gc.Enabled = false;
            var rect = PresentationStage.Element(e, "reward_150_gold_button", Vector2.Zero, new Vector2(300f, 300f));
            look = rect.gameObject.AddComponent<UsedOfferLook>();
            look.gamecontroller = gc;
            rect.gameObject.AddComponent<UiImage>().color = Color.White;
            rect.gameObject.AddComponent<UiButton>();
            look.coin = PresentationStage.Element(e, "coin", Vector2.Zero, new Vector2(50f, 50f)).gameObject.AddComponent<UiImage>();
            var ring = PresentationStage.Element(e, "ring", Vector2.Zero, new Vector2(80f, 80f)).gameObject;
            look.ring = ring.AddComponent<UiImage>();
            ring.AddComponent<NoAdCircleRotate>();
            look.label = PresentationStage.Element(e, "label", Vector2.Zero, new Vector2(200f, 80f)).gameObject.AddComponent<UiText>();
            look.label.text = "+150";
        });
        var face = look!.GetComponent<UiImage>()!;
        // Three frames with nothing paid: the offer must keep its caption, its colour and its
        // turning ring.
        stage.Host.Frames(3);
        Assert.Equal(0, look.used);
        Assert.Equal("+150", look.label!.text);
        Assert.Equal(Color.White, face.color);
        Assert.True(look.ring!.GetComponent<NoAdCircleRotate>()!.Enabled);

        gc!.already_rewarded_150gold = 1;
        stage.Host.Step();
        Assert.Equal(1, look.used);
        // The grey of an offer with no video, the coin and the caption greyed alike, the ring faint and still.
        Assert.Equal(Color.FromBytes(120, 125, 135), face.color);
        // The grey sits in the image's own colour while the disabled tint is white, so the tint
        // brings in no second grey.
        Assert.Equal(Color.White, look.GetComponent<UiButton>()!.disabledTint);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 0.8f), look.coin!.color);
        Assert.Equal(look.coin.color, look.label.color);
        Assert.Equal(0.25f, look.ring.color.A);
        // The ring stops because its rotating component is switched off; the component itself
        // stays on the object.
        Assert.False(look.ring.GetComponent<NoAdCircleRotate>()!.Enabled);
        Assert.Equal(UsedOfferLook.UsedCaption, look.label.text);

        // Done once: what changes the look afterwards is not undone.
        look.label.text = "later";
        // The look is applied once, when used turns 1. Writing it on every frame would put the
        // used caption back over "later".
        stage.Host.Step();
        Assert.Equal("later", look.label.text);
    }

    [Fact]
    public void ShopLooksDisabledExactlyWhileTheMenuButtonsAreLocked()
    {
        ShopButtonLook? look = null;
        GameController? gc = null;
        var stage = new PresentationStage(e =>
        {
            gc = e.CreateObject("GoalieController").AddComponent<GameController>();
            gc.Enabled = false;
            var rect = PresentationStage.Element(e, "hairstylemenu_open_button", Vector2.Zero, new Vector2(200f, 200f));
            rect.gameObject.AddComponent<UiButton>();
            look = rect.gameObject.AddComponent<ShopButtonLook>();
            look.gamecontroller = gc;
        });
        var button = look!.GetComponent<UiButton>()!;
        // Any non-zero value locks, hence both 1 and 2. The zeros between them show that the look
        // is also taken off again.
        foreach (var (locked, shown) in new[] { (1, true), (0, false), (2, true), (0, false) })
        {
            gc!.menubuttons_locked = locked;
            stage.Host.Step();
            Assert.Equal(shown, button.showDisabled);
        }
    }

    [Fact]
    public void AStylesPortraitShowsOnceItsButtonLeavesTheLockedPicture()
    {
        StylePortrait? style = null;
        var stage = new PresentationStage(e =>
        {
            var rect = PresentationStage.Element(e, "unlock_hair_3", Vector2.Zero, new Vector2(200f, 200f));
            style = rect.gameObject.AddComponent<StylePortrait>();
            // Starts on the locked picture, so the first step has to show the mark and hide the
            // portrait.
            rect.gameObject.AddComponent<UiImage>().sprite = new Sprite(style.locked_sprite);
            style.portrait = e.CreateObject("portrait", rect.gameObject);
            style.locked_mark = e.CreateObject("locked", rect.gameObject);
        });
        var image = style!.GetComponent<UiImage>()!;
        stage.Host.Step();
        Assert.Equal((false, true), (style.portrait!.activeSelf, style.locked_mark!.activeSelf));

        // Any sprite name other than the locked one counts as unlocked; no separate flag is
        // involved.
        image.sprite = new Sprite("hair_3");
        stage.Host.Step();
        Assert.Equal((true, false), (style.portrait.activeSelf, style.locked_mark.activeSelf));

        // A new Sprite object with the same name must lock the style again, so the match is on the
        // name and not on the instance.
        image.sprite = new Sprite(style.locked_sprite);
        stage.Host.Step();
        Assert.Equal((false, true), (style.portrait.activeSelf, style.locked_mark.activeSelf));
    }

    /// <summary>
    /// The scale is the smallest of 1, the width that fits and the height that fits, with a floor
    /// of 0.05. A height of 5400 gives 2700 / 5400 = 0.5; a width of 100000 would give less than
    /// 0.05 and stops at the floor.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1400f, 2000f, 1f)] // room to spare: never above its authored size
    [InlineData(1080, 1920, 2000f, 1000f, 0.8f)] // too wide: scaled to the width inside the margins
    [InlineData(1080, 1920, 1000f, 5400f, 0.5f)] // too tall: scaled to the height it may take
    [InlineData(1080, 1920, 100000f, 1000f, 0.05f)] // never shrunk to nothing
    public void APanelScalesEvenlyToFitTheCanvasInsideItsMargins(int width, int height, float bgWidth, float bgHeight, float scale)
    {
        PanelFit? fit = null;
        var stage = new PresentationStage(e =>
        {
            var panel = PresentationStage.Element(e, "panel", Vector2.Zero, new Vector2(100f, 100f));
            fit = panel.gameObject.AddComponent<PanelFit>();
            fit.background = PresentationStage.Element(e, "background", Vector2.Zero, new Vector2(bgWidth, bgHeight));
        }, width, height);
        stage.Host.Step();

        var canvas = fit!.GetComponent<UiRect>()!.Canvas!.Size;
        // The margins take 80 off the canvas width, and the height is held to a fixed 2700 canvas
        // units. The canvas size is read from the stage, since it need not equal the screen's
        // pixels.
        var expected = MathF.Max(0.05f, MathF.Min(1f, MathF.Min((canvas.X - 80f) / bgWidth, 2700f / bgHeight)));
        Assert.Equal(expected, fit.transform.localScale.X, 4);
        Assert.Equal(fit.transform.localScale.X, fit.transform.localScale.Y);
        Assert.Equal(1f, fit.transform.localScale.Z);
        // Only scales that do not hang on the exact canvas width are compared with the row; the
        // width-bound one goes by the formula above.
        if (scale is 1f or 0.05f or 0.5f) Assert.Equal(scale, fit.transform.localScale.X, 4);
    }

    [Fact]
    public void APanelFollowsAResizeAndIgnoresAnEmptyBackground()
    {
        PanelFit? fit = null;
        UiRect? background = null;
        var stage = new PresentationStage(e =>
        {
            var panel = PresentationStage.Element(e, "panel", Vector2.Zero, new Vector2(100f, 100f));
            fit = panel.gameObject.AddComponent<PanelFit>();
            background = PresentationStage.Element(e, "background", Vector2.Zero, new Vector2(2000f, 1000f));
            fit.background = background;
        });
        stage.Host.Step();
        var before = fit!.transform.localScale.X;
        // The panel must start below full size, or the wider screen would have no room to make it
        // grow.
        Assert.True(before < 1f);

        stage.Engine.Screen.SetSize(1920, 1080);
        stage.Host.Step();
        Assert.True(fit.transform.localScale.X > before, $"{fit.transform.localScale.X} after {before}");

        // A zero side would mean a division by zero in the fit, so the component has to leave the
        // scale alone.
        foreach (var empty in new[] { new Vector2(0f, 1000f), new Vector2(1000f, 0f) })
        {
            // 0.3 is a marker: finding it unchanged after the step shows that nothing was written.
            fit.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
            background!.sizeDelta = empty;
            stage.Host.Step();
            Assert.Equal(0.3f, fit.transform.localScale.X);
        }
    }

    [Fact]
    public void TheRainsHissPlaysWhileTheRainFallsAndStopsWithIt()
    {
        ParticleAmbience? ambience = null;
        var stage = new PresentationStage(e =>
        {
            var rain = e.CreateObject("rain_particle");
            ambience = rain.AddComponent<ParticleAmbience>();
            ambience.effect = rain.AddComponent<ParticleSystem>();
            // The effect starts silent, so the first frames can show that neither Play nor Stop is
            // called without a change.
            ambience.effect.playOnAwake = false;
            ambience.sound = rain.AddComponent<AudioSource>();
        });
        var (effect, sound) = (ambience!.effect!, ambience.sound!);
        stage.Host.Frames(3);
        Assert.Equal((0, 0), (sound.PlayCount, sound.StopCount));

        effect.Play();
        // Three frames of rain but one Play: the sound starts on the change, and calling it each
        // frame would restart the hiss over and over.
        stage.Host.Frames(3);
        Assert.Equal((1, 0), (sound.PlayCount, sound.StopCount));

        effect.Stop();
        stage.Host.Frames(3);
        Assert.Equal((1, 1), (sound.PlayCount, sound.StopCount));

        // A second fall of rain must start the sound again, so the component has to notice each
        // new start.
        effect.Play();
        stage.Host.Step();
        Assert.Equal((2, 1), (sound.PlayCount, sound.StopCount));
    }

    [Fact]
    public void TheWeatherRidesWithTheCameraAlongTheGround()
    {
        SceneObject? camera = null, weather = null;
        var stage = new PresentationStage(e =>
        {
            camera = e.CreateObject("followcamera");
            camera.transform.position = new Vector3(1.5f, 5.75f, -7.5f);
            weather = e.CreateObject("rain");
            // Set away from the camera on all three axes, so an axis that was not written would
            // show as a 9.
            weather.transform.position = new Vector3(9f, 9f, 9f);
            weather.AddComponent<WeatherFollow>().target = camera;
        });
        stage.Host.Step();
        // X and Z come from the camera and its height is dropped: 5.75 becomes 0, so the weather
        // stays on the ground when the camera rises.
        Assert.Equal(new Vector3(1.5f, 0f, -7.5f), weather!.transform.position);

        camera!.transform.position = new Vector3(-2f, 8f, 40f);
        stage.Host.Step();
        Assert.Equal(new Vector3(-2f, 0f, 40f), weather.transform.position);
    }

    /// <summary>
    /// The angle is the distance over the radius, in radians, with the sign turned round: 157.0796
    /// / 50 = 3.1416, a half turn, and 78.5398 / 50 = 1.5708, which gives -90 degrees. A size of
    /// zero has no radius to divide by, so the ball must not turn.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(100f, 157.0796f)] // half a turn of a 100-wide ball: 180 degrees
    [InlineData(100f, 78.5398f)] // a quarter turn to the right: clockwise, -90 degrees
    [InlineData(100f, -78.5398f)] // to the left: anticlockwise
    [InlineData(0f, 300f)] // no size: no roll
    public void AUiBallRollsByTheDistanceItMovedOverItsRadius(float size, float dx)
    {
        UiRect? ball = null;
        var stage = new PresentationStage(e =>
        {
            ball = PresentationStage.Element(e, "loading_ball", new Vector2(-200f, 0f), new Vector2(size, size));
            ball.gameObject.AddComponent<RollingBall>();
        });
        // Lets the ball settle at its starting place, so that only the move below counts as
        // rolling.
        stage.Host.Step();
        ball!.anchoredPosition = new Vector2(-200f + dx, 0f);
        stage.Host.Step();

        var turned = size > 0f ? -dx / (size / 2f) * 180f / MathF.PI : 0f;
        // The difference is wrapped before it is compared, because the same turn can read as 270
        // or as -90 degrees.
        Assert.True(MathF.Abs(EulerMath.Signed(ball.transform.localEulerAngles.Z - turned)) < 0.05f, $"{ball.transform.localEulerAngles.Z}");
        // Standing still afterwards: no further turn.
        var q = ball.transform.localRotation;
        // The roll comes from the movement since the last frame. Taken from the position instead,
        // it would go on turning a ball at rest.
        stage.Host.Step();
        Assert.Equal(q, ball.transform.localRotation);
    }

    /// <summary>
    /// The angle is 60 degrees or the one whose half-width tangent is 0.45, whichever is larger. At
    /// 540x960 the half-height tangent must be 0.45 × 960 / 540 = 0.8, so the angle is 2 × 38.66 =
    /// 77.3. At 800x1000 the same sum gives 58.7, so 60 stays.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 60f)]
    [InlineData(1000, 1000, 60f)]
    [InlineData(800, 1000, 60f)] // 4:5 keeps the base angle (tan 30° × 0.8 > 0.45)
    [InlineData(540, 960, 77.3f)]
    [InlineData(360, 1000, 102.7f)]
    public void NarrowScreensOpenTheVerticalViewSoTheHorizontalOneStaysWideEnough(int width, int height, float degrees)
    {
        var fov = FollowCameraFieldOfView.For(width, height);
        Assert.Equal(degrees, fov, 1);
        // Dividing by 360 rather than 180 turns the full angle into half of it, in radians; times
        // the aspect this is the horizontal half-width.
        var halfWidthTan = MathF.Tan(fov * MathF.PI / 360f) * width / height;
        Assert.True(halfWidthTan >= FollowCameraFieldOfView.MinHalfWidthTan - 1e-4f, $"{halfWidthTan}");
    }

    [Fact]
    public void TheLensTakesItsAngleFromTheScreenOnCreationAndOnEveryFrame()
    {
        Camera? lens = null;
        var stage = new PresentationStage(e =>
        {
            var cam = e.CreateObject("followcamera");
            lens = cam.AddComponent<Camera>();
            cam.AddComponent<FollowCameraFieldOfView>();
        }, width: 360, height: 1000);
        // Read with no step taken by the test, so a narrow window is right from creation and not
        // one frame late.
        Assert.Equal(FollowCameraFieldOfView.For(360, 1000), lens!.fieldOfView);
        stage.Engine.Screen.SetSize(1000, 500);
        stage.Host.Step();
        Assert.Equal(60f, lens.fieldOfView);
    }

    /// <summary>
    /// Each component lacks one reference: a camera, a ball, a target or a label. A missing one
    /// must be passed over without an error and without moving the object.
    /// </summary>
    [Fact]
    public void FollowersWithNothingToFollowStayWhereTheyAre()
    {
        BallParticleFollow? noCamera = null, noBall = null;
        WeatherFollow? noTarget = null;
        UnlockPriceHint? noLabel = null;
        var stage = new PresentationStage(e =>
        {
            var ball = e.CreateObject("BALL");
            noCamera = e.CreateObject("ballparticle").AddComponent<BallParticleFollow>();
            noCamera.ball = ball;
            noBall = e.CreateObject("ballparticle_2").AddComponent<BallParticleFollow>();
            noBall.gamecamera = e.CreateObject("followcamera");
            noTarget = e.CreateObject("rain").AddComponent<WeatherFollow>();
            noLabel = PresentationStage.Element(e, "hairstyle_unlock_button", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 150f)).gameObject.AddComponent<UnlockPriceHint>();
            noLabel.button = noLabel.gameObject.AddComponent<UiButton>();
            // One shared place away from the origin, so a follower that fell back to zero would be
            // caught.
            foreach (var o in new[] { noCamera.gameObject, noBall.gameObject, noTarget.gameObject }) o.transform.position = new Vector3(1f, 2f, 3f);
        });
        // 100 coins leave 400 missing, so the button has to grey even though there is no label to
        // write to.
        stage.Engine.Prefs.SetInt("totalgold", 100);
        stage.Host.Frames(2);
        Assert.All(new[] { noCamera!.gameObject, noBall!.gameObject, noTarget!.gameObject }, o => Assert.Equal(new Vector3(1f, 2f, 3f), o.transform.position));
        // The unlock button is greyed all the same.
        Assert.True(noLabel!.button!.showDisabled);
    }
}
