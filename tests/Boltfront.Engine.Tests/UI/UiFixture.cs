using System.Numerics;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

/// <summary>Small helpers for tiny UI scenes.</summary>
internal static class UiFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the default element (centred, 160 x 48) sits: the middle of the canvas.</summary>
    public static readonly Vector2 CanvasCenter = new(640f, 360f);

    /// <summary>A point no centred element of default size covers.</summary>
    public static readonly Vector2 FarCorner = new(40f, 40f);

    /// <summary>Spawns an object holding <paramref name="element"/> (under <paramref name="parent"/> when given) and returns the element.</summary>
    public static T Spawn<T>(World world, T element, SceneObject? parent = null, string name = "ui") where T : UiElement
    {
        world.Spawn(new Template(name, () =>
        {
            var node = new SceneObject();
            node.Add(element);
            return node;
        }), parent);
        return element;
    }
}
