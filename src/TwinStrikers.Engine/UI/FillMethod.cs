namespace TwinStrikers.Engine.UI;

/// <summary>How an image is revealed by its fill amount.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
