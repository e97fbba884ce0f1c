using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.UI;
using static TwinStrikers.Desktop.Overlays.OverlayParts;

namespace TwinStrikers.Desktop.Overlays;

/// <summary>
/// The full-screen advert card the local advertising provider shows, an overlay of the engine's app layer: a countdown
/// ring and a skip control. It keeps every press and key while up; a press on SKIP asks to skip.
/// </summary>
internal sealed class AdvertOverlay
{
    private readonly string[] seconds = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private readonly Overlay overlay;
    private readonly UiImage background, sweepIn, sweepOut, ringBack, ring, skipFace;
    private readonly UiText title, caption, count, skipLabel;
    private readonly UiButton skip;
    private float shownFor;
    private AdvertCard? card;
    private AdvertCard? drawn;

    /// <param name="layer">The engine's app layer.</param>
    /// <param name="skipped">Told when a press asks the card to skip (the session's recording notes it).</param>
    public AdvertOverlay(AppLayer layer, Action skipped)
    {
        overlay = layer.CreateOverlay("advert_card", sortOrder: 0, modal: true);
        var root = overlay.gameObject;
        background = Image(layer, root, "advert_background", OverlayShapes.AdvertBackground, Rgba(18, 24, 58));
        // A slow sweep of light so the card looks alive.
        sweepIn = Image(layer, root, "advert_sweep_in", OverlayShapes.SweepIn, Rgba(255, 255, 255, 28), catchesPresses: false);
        sweepOut = Image(layer, root, "advert_sweep_out", OverlayShapes.SweepOut, Rgba(255, 255, 255, 28), catchesPresses: false);
        title = Label(layer, root, "advert_title", "ADVERT", Color.White, TextAlign.Center);
        caption = Label(layer, root, "advert_caption", "", new Color(0.8f, 0.8f, 0.95f), TextAlign.Center);
        ringBack = Image(layer, root, "advert_ring_back", OverlayShapes.Ring, Rgba(255, 255, 255, 40), catchesPresses: false);
        ring = Image(layer, root, "advert_ring", OverlayShapes.Ring, Rgba(255, 210, 60), catchesPresses: false);
        ring.fillMethod = FillMethod.Radial360;
        count = Label(layer, root, "advert_seconds", "", Color.White, TextAlign.Center);
        skip = Button(layer, root, "advert_skip", OverlayShapes.Skip, Rgba(0, 0, 0, 150), () =>
        {
            if (card == null) return;
            card.SkipRequested = true;
            skipped();
        });
        skipFace = skip.GetComponent<UiImage>()!;
        skipLabel = Label(layer, root, "advert_skip_label", "SKIP \u203A", Color.White, TextAlign.Center);
        root.SetActive(false);
    }

    /// <summary>
    /// Puts the card up for <paramref name="showing"/> (down for null) on a screen of this size, <paramref name="frameSeconds"/>
    /// after it was last shown (0 between frames). While the player has paused (<paramref name="paused"/>), keys pass it.
    /// </summary>
    public void Show(AdvertCard? showing, int width, int height, float frameSeconds, bool paused = false)
    {
        card = showing;
        overlay.gameObject.SetActive(showing != null);
        // The pause screen above speaks for the keys then: P has to reach the game to resume it (a window that lost its
        // focus during an advert would otherwise stay paused for good), and a paused game takes nothing else.
        overlay.modal = !paused;
        if (showing == null) return;
        if (!ReferenceEquals(showing, drawn)) { drawn = showing; shownFor = 0f; }
        shownFor += frameSeconds;
        skip.interactable = !showing.SkipRequested;
        var u = height / 100f;
        Place(background.GetComponent<UiRect>()!, 0, 0, width, height, height);
        var sweep = (int)((shownFor * 0.35f % 1.4f - 0.2f) * width);
        var band = (int)(10 * u);
        Place(sweepIn.GetComponent<UiRect>()!, sweep - band, 0, band, height, height);
        Place(sweepOut.GetComponent<UiRect>()!, sweep, 0, band, height, height);

        var (cx, cy) = (width / 2f, height * 0.42f);
        Text(title, "ADVERT", cx - width / 2f, cy - 22f * u, width, 10f * u, 9f * u);
        // In the player's words, never the placement's name.
        Text(caption, showing.Caption ?? "Advert", cx - width / 2f, cy - 11f * u, width, 4f * u, 3.2f * u);

        var left = Math.Max(0f, showing.SecondsLeft);
        var whole = (int)MathF.Ceiling(left);
        var total = MathF.Max(left, 0.01f) + shownFor;
        var outer = 9f * u;
        ring.fillAmount = Math.Clamp(left / total, 0f, 1f);
        Place(ringBack.GetComponent<UiRect>()!, cx - outer, cy + 8f * u - outer, 2 * outer, 2 * outer, height);
        Place(ring.GetComponent<UiRect>()!, cx - outer, cy + 8f * u - outer, 2 * outer, 2 * outer, height);
        Text(count, seconds[Math.Clamp(whole, 0, seconds.Length - 1)], cx - outer, cy + 8f * u - outer, 2 * outer, 2 * outer, 7f * u);

        var (sx, sy, sw, sh) = (width - 30f * u, 4f * u, 26f * u, 8f * u);
        Place(skipFace.GetComponent<UiRect>()!, sx, sy, sw, sh, height);
        Text(skipLabel, "SKIP \u203A", sx, sy, sw, sh, 3.6f * u);

        void Text(UiText label, string s, float x, float y, float w, float h, float size)
        {
            label.text = s;
            label.fontSize = FontSize(size, height);
            Place(label.GetComponent<UiRect>()!, x, y, w, h, height);
        }
    }
}
