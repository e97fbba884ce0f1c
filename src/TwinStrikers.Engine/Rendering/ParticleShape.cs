namespace TwinStrikers.Engine.Rendering;

/// <summary>Where particles are born, in the system object's local space.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the shape radius, flying straight outwards (radius 0: a point, any direction).</summary>
    Sphere,
    /// <summary>Anywhere inside a box of the shape box size centred on the object, flying along local +z.</summary>
    Box,
    /// <summary>From a disc of the shape radius across local +z, flying out at up to the shape angle from +z (wider towards the rim).</summary>
    Cone,
}
