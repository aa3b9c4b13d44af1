namespace Boltfront.Engine.Scenes;

/// <summary>The build's scene list: a scene's number is its 0-based position here.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes = [];

    /// <summary>Appends a scene; returns its number.</summary>
    public int Add(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (IndexOf(scene.Name) >= 0)
        {
            throw new InvalidOperationException($"A scene named '{scene.Name}' is already listed.");
        }

        _scenes.Add(scene);
        return _scenes.Count - 1;
    }

    /// <summary>Appends a scene made from a name, a builder and its preparation work.</summary>
    public int Add(string name, Action<SceneBuilder> build, IReadOnlyList<PreparationStep>? preparation = null) =>
        Add(new SceneDefinition(name, build, preparation));

    /// <summary>How many scenes are listed.</summary>
    public int Count => _scenes.Count;

    /// <summary>Scene number <paramref name="number"/>.</summary>
    public SceneDefinition this[int number] => _scenes[number];

    /// <summary>The number of the scene with that name (case-sensitive), or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
