namespace Boltfront.Engine.Scenes;

/// <summary>An entry of the scene list: a name, the builder of its objects and the preparation work it declares.</summary>
public sealed class SceneDefinition
{
    /// <summary>Makes a scene entry.</summary>
    public SceneDefinition(string name, Action<SceneBuilder> build, IReadOnlyList<PreparationStep>? preparation = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
        Preparation = preparation ?? [];
    }

    /// <summary>The scene's name ("Battle", "City").</summary>
    public string Name { get; }

    /// <summary>Builds the scene's root objects.</summary>
    public Action<SceneBuilder> Build { get; }

    /// <summary>Work to finish before the build; a background load reports progress over it.</summary>
    public IReadOnlyList<PreparationStep> Preparation { get; }
}
