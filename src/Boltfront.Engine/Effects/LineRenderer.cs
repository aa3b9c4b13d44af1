using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Effects;

/// <summary>A straight line between two world points (a laser beam), drawn with a width and an optional glow.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3 _start;
    private Vector3 _end;

    /// <summary>Always 2: point 0 is the start, point 1 the end.</summary>
    public const int PositionCount = 2;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.15f;

    /// <summary>The core colour.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The colour of a wider, fainter stroke under the core, or transparent for none.</summary>
    public Rgba Glow { get; set; } = Rgba.Transparent;

    /// <summary>Point 0 in world units.</summary>
    public Vector3 Start => _start;

    /// <summary>Point 1 in world units.</summary>
    public Vector3 End => _end;

    /// <summary>Sets point 0 or 1; other indices are ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index == 0)
        {
            _start = position;
        }
        else if (index == 1)
        {
            _end = position;
        }
    }

    /// <summary>Point 0 or 1; other indices read the origin.</summary>
    public Vector3 GetPosition(int index) => index switch
    {
        0 => _start,
        1 => _end,
        _ => Vector3.Zero,
    };
}
