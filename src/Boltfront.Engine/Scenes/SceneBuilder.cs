namespace Boltfront.Engine.Scenes;

/// <summary>What a scene's builder works with: the world, and the list of root objects it adds.</summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> _roots = [];

    internal SceneBuilder(World world, int number, string name)
    {
        World = world;
        Number = number;
        Name = name;
    }

    /// <summary>The world the scene is built into (templates, store, random source).</summary>
    public World World { get; }

    /// <summary>The scene number being built.</summary>
    public int Number { get; }

    /// <summary>The scene name being built.</summary>
    public string Name { get; }

    internal IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a detached root object (with its subtree) to the scene; all roots join the world together once the builder returns.</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.World is not null || root.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already placed.");
        }

        _roots.Add(root);
        return root;
    }

    /// <summary>Makes and adds a new empty root object.</summary>
    public SceneObject Add(string name) => Add(new SceneObject(name));
}
