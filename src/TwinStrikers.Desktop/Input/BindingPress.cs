namespace TwinStrikers.Desktop.Input;

/// <summary>One key (a raylib key code) or pad button (a raylib button code, when <see cref="Pad"/>) the player pressed.</summary>
internal readonly record struct BindingPress(bool Pad, int Code);
