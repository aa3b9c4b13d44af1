using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Looks;

/// <summary>Draws its object from shapes in local units, part by part, with a tint over the whole and a flash towards white for hits.</summary>
public sealed class Look : Renderer
{
    private readonly List<LookPart> _parts = [];

    /// <summary>The parts in drawing order.</summary>
    public IReadOnlyList<LookPart> Parts => _parts;

    /// <summary>A tint multiplied into every colour of the look.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>0 to 1: how far every colour is blended towards white (a hit flash).</summary>
    public float Flash { get; set; }

    /// <summary>
    /// World units the look is drawn away from its object, which itself stays put (units of one spot fanned apart
    /// for reading); whatever draws or measures a look adds it after the object's placement.
    /// </summary>
    public System.Numerics.Vector2 DrawOffset { get; set; }

    /// <summary>Adds a part (drawn after the ones before it).</summary>
    public LookPart AddPart(string name, LookPart? parent = null)
    {
        var part = new LookPart(name, parent);
        _parts.Add(part);
        return part;
    }

    /// <summary>The part with that name, or null.</summary>
    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <inheritdoc/>
    internal override bool RestoreFrom(Component pristine)
    {
        var built = (Look)pristine;
        if (built._parts.Count != _parts.Count)
        {
            return false;
        }

        RestoreDrawing(built);
        Tint = built.Tint;
        Flash = built.Flash;
        DrawOffset = built.DrawOffset;
        for (var i = 0; i < _parts.Count; i++)
        {
            if (!_parts[i].RestoreFrom(built._parts[i]))
            {
                return false;
            }
        }

        return true;
    }

    public LookPart? FindPart(string name)
    {
        foreach (var part in _parts)
        {
            if (part.Name == name)
            {
                return part;
            }
        }

        return null;
    }

    /// <summary>Puts every part back to its rest placement.</summary>
    public void ResetPose()
    {
        foreach (var part in _parts)
        {
            part.ResetPose();
        }
    }
}
