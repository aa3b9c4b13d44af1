using System.Collections.Concurrent;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Core;

/// <summary>
/// Damage and repair numbers: a copy of a number template whose child 0 carries the text, drawn above the field.
/// A mission's numbers say whose they are by colour (a hit on the squad, a hit on an enemy, a repair) and show
/// whole amounts; the rules keep what they computed, only the text is rounded.
/// </summary>
public static class FloatingNumbers
{
    /// <summary>The draw layer every floating number's text is put on.</summary>
    public const string DrawLayer = "FloatingPoint";

    /// <summary>The draw order of a floating number's text within its layer.</summary>
    public const int DrawOrder = 1;

    /// <summary>What a critical hit's number says before its amount.</summary>
    public const string CritPrefix = "Crit ";

    /// <summary>A hit the squad takes: red, the colour of harm done to us.</summary>
    public static readonly Rgba SquadHit = Rgba.Hex("#FF5A4E");

    /// <summary>A hit an enemy takes: yellow.</summary>
    public static readonly Rgba EnemyHit = Rgba.Hex("#FFD84A");

    /// <summary>A critical hit an enemy takes: orange, a hotter shade of the enemy's yellow.</summary>
    public static readonly Rgba EnemyCrit = Rgba.Hex("#FF9A2E");

    /// <summary>Health given back: green.</summary>
    public static readonly Rgba Repair = Rgba.Hex("#5EE27E");

    // A fight crits with the same few amounts over and over; their texts are made once, and never without bound.
    private const int MostRemembered = 1024;
    private static readonly ConcurrentDictionary<float, string> CritTexts = new();

    /// <summary>Spawns a copy of <paramref name="template"/> at <paramref name="position"/>, unrotated and without a parent, showing <paramref name="text"/>.</summary>
    public static SceneObject Spawn(World world, Template template, Vector3 position, string text) => Spawn(world, template, position, text, null);

    /// <summary>As <see cref="Spawn(World, Template, Vector3, string)"/>, the text drawn in <paramref name="color"/> (the template's own colour when null).</summary>
    public static SceneObject Spawn(World world, Template template, Vector3 position, string text, Rgba? color)
    {
        ArgumentNullException.ThrowIfNull(world);
        var number = world.Spawn(template, position, Quaternion.Identity);
        if (number.ChildCount > 0 && number.GetChild(0).Get<WorldText>() is { } label)
        {
            label.DrawLayer = DrawLayer;
            label.DrawOrder = DrawOrder;
            label.Text = text;
            if (color is { } shade)
            {
                label.Color = shade;
            }
        }

        return number;
    }

    /// <summary>The amount as a whole number, halves to the even one ("37.5" reads "38", "12.5" reads "12").</summary>
    public static string Whole(float amount) => NumberText.Shortest(WholeOf(amount));

    /// <summary>A critical hit's text: <see cref="CritPrefix"/> and the whole amount.</summary>
    public static string Crit(float amount)
    {
        var whole = WholeOf(amount);
        if (CritTexts.TryGetValue(whole, out var known))
        {
            return known;
        }

        var text = CritPrefix + NumberText.Shortest(whole);
        if (CritTexts.Count < MostRemembered)
        {
            CritTexts.TryAdd(whole, text);
        }

        return text;
    }

    // Adding zero turns a rounded -0 into 0, so a tiny negative amount never reads "-0".
    private static float WholeOf(float amount) => GameMath.Round(amount) + 0f;
}
