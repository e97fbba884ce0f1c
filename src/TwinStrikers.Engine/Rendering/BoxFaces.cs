namespace TwinStrikers.Engine.Rendering;

/// <summary>Faces of a box, named by their outward direction: Front is +z, Right is +x.</summary>
[Flags]
public enum BoxFaces
{
    /// <summary>No face.</summary>
    None = 0,
    /// <summary>+y.</summary>
    Top = 1,
    /// <summary>−y.</summary>
    Bottom = 2,
    /// <summary>+x.</summary>
    Right = 4,
    /// <summary>−x.</summary>
    Left = 8,
    /// <summary>+z.</summary>
    Front = 16,
    /// <summary>−z.</summary>
    Back = 32,
    /// <summary>Every face.</summary>
    All = Top | Bottom | Right | Left | Front | Back,
}
