using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using static TwinStrikers.Desktop.Overlays.OverlayParts;

namespace TwinStrikers.Desktop.Overlays;

/// <summary>
/// The dimmed screen over a game the player paused, an overlay of the engine's app layer: "PAUSED" and how to go on.
/// Its dim takes the presses (nothing under it acts while paused); keys pass, so P resumes.
/// </summary>
internal sealed class PauseOverlay
{
    /// <summary>The line under the title.</summary>
    public const string Hint = "Press P to resume";

    private readonly Overlay overlay;
    private readonly UiImage dim, band;
    private readonly UiText title, hint;

    public PauseOverlay(AppLayer layer)
    {
        overlay = layer.CreateOverlay("pause_screen", sortOrder: 1, modal: false);
        var root = overlay.gameObject;
        dim = Image(layer, root, "pause_dim", null, Rgba(0, 0, 0, 140));
        // A band behind the words, so they read over the buttons of any screen.
        band = Image(layer, root, "pause_band", null, Rgba(0, 0, 0, 210));
        title = Label(layer, root, "pause_title", "PAUSED", Color.White, TextAlign.Center, outline: true);
        hint = Label(layer, root, "pause_hint", Hint, new Color(0.85f, 0.85f, 0.9f), TextAlign.Center, outline: true);
        root.SetActive(false);
    }

    /// <summary>Puts the screen up (or down) for a screen of this size.</summary>
    public void Show(bool paused, int width, int height)
    {
        overlay.gameObject.SetActive(paused);
        if (!paused) return;
        var u = height / 100f;
        var size = MathF.Min(9f * u, width / 6f);
        var y = height * 0.40f;
        Place(dim.GetComponent<UiRect>()!, 0, 0, width, height, height);
        Place(band.GetComponent<UiRect>()!, 0, (int)(y - size * 0.3f), width, (int)(size * 2.4f), height);
        title.fontSize = FontSize(size, height);
        Place(title.GetComponent<UiRect>()!, 0, y, width, size * 1.2f, height);
        hint.fontSize = FontSize(size * 0.4f, height);
        Place(hint.GetComponent<UiRect>()!, 0, y + size * 1.4f, width, size * 0.6f, height);
    }
}
