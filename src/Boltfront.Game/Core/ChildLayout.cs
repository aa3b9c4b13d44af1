using System.Globalization;
using Boltfront.Engine;

namespace Boltfront.Game.Core;

/// <summary>
/// Fixed child numbers that behaviours rely on: builders add each such child through here, and a check walks a
/// built object to say which named child is missing or out of place.
/// </summary>
public static class ChildLayout
{
    /// <summary>
    /// Adds a child with a fixed number under <paramref name="parent"/> and checks it lands at its number, so a
    /// builder that adds its children out of order fails at once instead of wiring the wrong objects.
    /// </summary>
    public static SceneObject AddAt(SceneObject parent, int index, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.ChildCount != index)
        {
            throw new InvalidOperationException($"'{name}' must be child {index} of '{parent.Name}', but it would be child {parent.ChildCount}.");
        }

        return parent.AddChild(name);
    }

    /// <summary>What is wrong with an object's layout, naming the child, or null when every named place holds what it should.</summary>
    public static string? Check(SceneObject root, IReadOnlyList<(int[] Path, string Name)> places)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(places);
        foreach (var (path, name) in places)
        {
            var node = root;
            var where = root.Name;
            foreach (var index in path)
            {
                where += "/" + index.ToString(CultureInfo.InvariantCulture);
                if (node.ChildCount <= index)
                {
                    return $"'{root.Name}' has no child {where} for '{name}'";
                }

                node = node.GetChild(index);
            }

            if (node.Name != name)
            {
                return $"'{root.Name}': child {where} should be '{name}' but is '{node.Name}'";
            }
        }

        return null;
    }
}
