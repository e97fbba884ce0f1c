using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>
/// An immediate-mode label queued in the GUI pass: a rectangle in pixels from the top-left corner, a text, a font size
/// in pixels and a colour; with a <paramref name="Plate"/> colour that is not transparent, the text sits on a plate of
/// that colour as wide as the text (plus a margin of a quarter of the font size each side) and as high as the rectangle.
/// </summary>
public readonly record struct GuiLabel(float X, float Y, float Width, float Height, string Text, int FontSize, Color Color, TextAlign Alignment, Color Plate = default);
