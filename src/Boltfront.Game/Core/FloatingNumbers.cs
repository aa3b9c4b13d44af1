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
/// whole amounts; the rules keep what they computed, only the text is rounded. A world keeps at most
/// <see cref="NumberCrowd.MaxLive"/> of them at once: past that the oldest gives way to the newest once it has
/// risen, and a number that finds no room is not shown. Only a crowd far larger than any fight of the game ever
/// fills it.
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

    /// <summary>Whether a number spawned now would be shown; a caller may skip making its text when not.</summary>
    public static bool HasRoom(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shared<NumberCrowd>().MakeRoom(world.Time.PreciseNow);
    }

    /// <summary>
    /// Spawns a copy of <paramref name="template"/> at <paramref name="position"/>, unrotated and without a parent,
    /// showing <paramref name="text"/>; null when the crowd of numbers is full.
    /// </summary>
    public static SceneObject? Spawn(World world, Template template, Vector3 position, string text) => Spawn(world, template, position, text, null);

    /// <summary>As <see cref="Spawn(World, Template, Vector3, string)"/>, the text drawn in <paramref name="color"/> (the template's own colour when null).</summary>
    public static SceneObject? Spawn(World world, Template template, Vector3 position, string text, Rgba? color)
    {
        ArgumentNullException.ThrowIfNull(world);
        var crowd = world.Shared<NumberCrowd>();
        var now = world.Time.PreciseNow;
        if (!crowd.MakeRoom(now))
        {
            return null;
        }

        var number = world.Spawn(template, position, Quaternion.Identity);
        var label = LabelOf(number);
        if (label is not null)
        {
            label.DrawLayer = DrawLayer;
            label.DrawOrder = DrawOrder;
            label.Text = text;
            if (color is { } shade)
            {
                label.Color = shade;
            }
        }

        crowd.Add(number, label, now);
        return number;
    }

    /// <summary>The text of a number spawned by <see cref="Spawn(World, Template, Vector3, string)"/>, or null when it has none.</summary>
    public static WorldText? LabelOf(SceneObject number) =>
        number.ChildCount > 0 ? number.GetChild(0).Get<WorldText>() : null;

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

/// <summary>The floating numbers alive in one world, oldest first, so a crowd's flood of them stays a bounded few.</summary>
public sealed class NumberCrowd
{
    /// <summary>
    /// The most numbers alive at once. A full level-40 battle or a mission shows a few dozen at the busiest
    /// moment; a thousand units hitting each other would otherwise keep ten thousand alive, every one drawn and
    /// stepped each frame, and no one could read them.
    /// </summary>
    public const int MaxLive = 256;

    /// <summary>
    /// How long a number stays, in game seconds, before a newer one may take its place: long enough to rise
    /// and be read, about when it would start to fade anyway.
    /// </summary>
    public const double MinSeconds = 0.3;

    private readonly Queue<Entry> _live = new(MaxLive + 1);

    /// <summary>How many numbers are alive (an upper bound between two spawns: some may have left since).</summary>
    public int Count => _live.Count;

    /// <summary>
    /// Forgets the numbers that left and, while the crowd is full, takes away the oldest if it has stayed
    /// <see cref="MinSeconds"/>; false when there is still no room at <paramref name="now"/>.
    /// </summary>
    internal bool MakeRoom(double now)
    {
        while (_live.Count > 0 && !_live.Peek().IsAlive)
        {
            _live.Dequeue();
        }

        while (_live.Count >= MaxLive)
        {
            var oldest = _live.Peek();
            if (oldest.IsAlive && now - oldest.Since < MinSeconds)
            {
                return false;
            }

            _live.Dequeue();
            if (oldest.IsAlive)
            {
                oldest.Number.Remove();
            }
        }

        return true;
    }

    internal void Add(SceneObject number, WorldText? label, double now) => _live.Enqueue(new Entry(number, label, label?.CreationOrder ?? 0, now));

    // A pooled copy comes back as a new number with a new creation order: an entry of its last life is not it.
    private readonly record struct Entry(SceneObject Number, WorldText? Label, long Life, double Since)
    {
        public bool IsAlive => !Number.IsRemoved && (Label is null || Label.CreationOrder == Life);
    }
}
