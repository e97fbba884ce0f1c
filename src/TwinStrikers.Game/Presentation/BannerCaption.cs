using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>Fades a banner's caption in and out with the banner's fill, so the words arrive with the ribbon instead of before it.</summary>
internal class BannerCaption : Script
{
    public UiText? caption;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (caption == null || GetComponent<UiImage>() is not { } banner) return;
        caption.color = caption.color with { A = Math.Clamp(banner.fillAmount, 0f, 1f) };
    }
}
