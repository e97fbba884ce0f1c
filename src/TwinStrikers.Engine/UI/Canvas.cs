using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas is <see cref="ScreenHeight"/> units high and 3400 × width ÷ height wide,
/// y up, origin at the bottom-left corner. A world canvas is sized by its own rect (<see cref="WorldSize"/>) and
/// placed by its object's transform, one canvas unit being <see cref="WorldUnitsPerCanvasUnit"/> world units.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvas units from the bottom to the top of the screen.</summary>
    public const float ScreenHeight = 3400f;

    /// <summary>Screen or world.</summary>
    public CanvasMode mode { get; set; } = CanvasMode.Screen;

    /// <summary>Draw order among canvases: higher draws later, on top.</summary>
    public int sortOrder { get; set; }

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(100f, 100f);

    /// <summary>World units per canvas unit of a world canvas.</summary>
    public float WorldUnitsPerCanvasUnit { get; set; } = 0.01f;

    /// <summary>The canvas's size in canvas units for the engine's current screen.</summary>
    public Vector2 Size
    {
        get
        {
            if (mode == CanvasMode.World) return WorldSize;
            var s = Engine.Screen;
            return new Vector2(ScreenHeight * s.width / s.height, ScreenHeight);
        }
    }
}
