namespace Boltfront.Engine.Templates;

/// <summary>A scene object kept for spawning copies: a name and a builder that makes a fresh, detached object tree each time.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    /// <summary>Makes a template from its builder.</summary>
    public Template(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The name it is registered and spawned under; copies carry it as their object name.</summary>
    public string Name { get; }

    /// <summary>Builds a fresh detached copy of the tree, for a scene builder to place (spawning is the way during play).</summary>
    public SceneObject Instantiate() => Build();

    /// <summary>Builds a fresh detached copy of the tree.</summary>
    internal SceneObject Build()
    {
        var root = _build() ?? throw new InvalidOperationException($"Template '{Name}' built nothing.");
        if (root.World is not null || root.Parent is not null)
        {
            throw new InvalidOperationException($"Template '{Name}' must build a detached root.");
        }

        root.Name = Name;
        return root;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
