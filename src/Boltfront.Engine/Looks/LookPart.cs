using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Looks;

/// <summary>
/// A named group of shapes of a look (body, arm, barrel). Its rest placement comes from the builder; animation
/// pose tracks write the pose on top of it each frame, and the pose returns to rest when no clip moves it.
/// </summary>
public sealed class LookPart
{
    private readonly List<Shape> _shapes = [];

    /// <summary>Makes a part.</summary>
    public LookPart(string name, LookPart? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>The name pose tracks address.</summary>
    public string Name { get; }

    /// <summary>The part this one moves with (an arm for its weapon), or null for the look's root.</summary>
    public LookPart? Parent { get; }

    /// <summary>Rest offset from the parent part (or the object), in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Rest rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Rest scale.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rest tint, multiplied into every shape's colours.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Pose offset added to the rest offset (written by animation).</summary>
    public Vector2 PoseOffset { get; set; }

    /// <summary>Pose rotation added to the rest rotation (written by animation).</summary>
    public float PoseRotation { get; set; }

    /// <summary>Pose scale multiplied into the rest scale (written by animation).</summary>
    public Vector2 PoseScale { get; set; } = Vector2.One;

    /// <summary>Pose tint multiplied into the rest tint (written by animation).</summary>
    public Rgba PoseTint { get; set; } = Rgba.White;

    /// <summary>Whether the part is drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The shapes, drawn in order.</summary>
    public IReadOnlyList<Shape> Shapes => _shapes;

    /// <summary>Adds a shape; returns the part for chaining.</summary>
    public LookPart Add(Shape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    /// <summary>Back to the rest placement (the animation system does this before applying clips).</summary>
    /// <summary>Puts every setting back to <paramref name="built"/>'s (the same part of an untouched copy); false when the shapes differ.</summary>
    internal bool RestoreFrom(LookPart built)
    {
        if (built._shapes.Count != _shapes.Count || built.Name != Name)
        {
            return false;
        }

        Offset = built.Offset;
        Rotation = built.Rotation;
        Scale = built.Scale;
        Tint = built.Tint;
        PoseOffset = built.PoseOffset;
        PoseRotation = built.PoseRotation;
        PoseScale = built.PoseScale;
        PoseTint = built.PoseTint;
        Visible = built.Visible;
        return true;
    }

    public void ResetPose()
    {
        PoseOffset = Vector2.Zero;
        PoseRotation = 0f;
        PoseScale = Vector2.One;
        PoseTint = Rgba.White;
    }

    /// <summary>The part's placement relative to the object: rest combined with pose, up the part chain.</summary>
    public Matrix3x2 LocalToObject()
    {
        var own = Matrix3x2.CreateScale(Scale * PoseScale)
            * Matrix3x2.CreateRotation((Rotation + PoseRotation) * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(Offset + PoseOffset);
        return Parent is null ? own : own * Parent.LocalToObject();
    }

    /// <summary>The tint of the part, its pose and its parents multiplied together.</summary>
    public Rgba EffectiveTint() => Parent is null ? Tint.Multiply(PoseTint) : Tint.Multiply(PoseTint).Multiply(Parent.EffectiveTint());
}
