using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>An immediate-mode label queued in the GUI pass: a rectangle in pixels from the top-left corner, a text, a font size in pixels and a colour.</summary>
public readonly record struct GuiLabel(float X, float Y, float Width, float Height, string Text, int FontSize, Color Color, TextAlign Alignment);
