namespace TwinStrikers.Engine.Rendering;

/// <summary>Shapes the renderer can make by itself, each one unit across, centred on the origin.</summary>
public enum PrimitiveShape { Cube, Sphere, Cylinder, Plane, Quad, Custom }
