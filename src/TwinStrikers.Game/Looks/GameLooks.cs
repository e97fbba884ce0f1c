using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Looks;

/// <summary>The game's named pictures, handed to the renderer through the engine's look library.</summary>
internal static class GameLooks
{
    /// <summary>The coin picture, for the HUD, the rewards and the flying coins.</summary>
    public const string Coin = "coin";

    /// <summary>The football picture of the tap-to-play screen and the loading screen.</summary>
    public const string Ball = "ball";

    /// <summary>Soft rays behind a reward.</summary>
    public const string Shine = "shine";

    /// <summary>A cog: the settings button's face.</summary>
    public const string Gear = "gear";

    /// <summary>The shot meter's on-target mark, green framed in white.</summary>
    public const string OnTargetMark = "meter_on_target_mark";

    /// <summary>A raised button, any size.</summary>
    public const string Button = "button";

    /// <summary>A ribbon banner with forked tails, any size.</summary>
    public const string Banner = "banner";

    /// <summary>The mown stripes of the pitch.</summary>
    public const string PitchStripes = "pitch_stripes";

    /// <summary>The football's panels.</summary>
    public const string BallPanels = "ball_panels";

    /// <summary>The goal net's mesh.</summary>
    public const string Net = "net";

    /// <summary>The shop's placeholder on a style not yet unlocked; the shop's portraits draw over it once one is.</summary>
    public const string UnknownHair = "unknown_hair";

    /// <summary>The shop's name for the portrait of hairstyle <paramref name="style"/>.</summary>
    public static string HairPortrait(int style) => "hair_" + style.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers every picture with <paramref name="looks"/>.</summary>
    public static void Register(LookLibrary looks)
    {
        looks.AddSprite(Coin, UiPictures.Coin);
        looks.AddSprite(Ball, UiPictures.Ball);
        looks.AddSprite(Shine, UiPictures.Shine);
        looks.AddSprite(Gear, UiPictures.Gear);
        looks.AddSprite(OnTargetMark, UiPictures.OnTargetMark);
        looks.AddSprite(Button, SpriteShape.Button);
        looks.AddSprite(Banner, SpriteShape.Banner);
        looks.AddTexture(PitchStripes, SurfaceTextures.PitchStripes, stripeShade: 0.82f, bands: SurfaceTextures.PitchStripeBands);
        looks.AddTexture(BallPanels, SurfaceTextures.BallPanels, stripeShade: 0.1f);
        looks.AddTexture(Net, SurfaceTextures.Net);
    }
}
