using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Core;

/// <summary>Damage and repair numbers: a copy of a number template whose child 0 carries the text, drawn above the field.</summary>
public static class FloatingNumbers
{
    /// <summary>The draw layer every floating number's text is put on.</summary>
    public const string DrawLayer = "FloatingPoint";

    /// <summary>The draw order of a floating number's text within its layer.</summary>
    public const int DrawOrder = 1;

    /// <summary>Spawns a copy of <paramref name="template"/> at <paramref name="position"/>, unrotated and without a parent, showing <paramref name="text"/>.</summary>
    public static SceneObject Spawn(World world, Template template, Vector3 position, string text)
    {
        ArgumentNullException.ThrowIfNull(world);
        var number = world.Spawn(template, position, Quaternion.Identity);
        if (number.ChildCount > 0 && number.GetChild(0).Get<WorldText>() is { } label)
        {
            label.DrawLayer = DrawLayer;
            label.DrawOrder = DrawOrder;
            label.Text = text;
        }

        return number;
    }
}
