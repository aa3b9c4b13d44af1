namespace Boltfront.Engine.Rendering;

/// <summary>The draw layers in back-to-front order. Content lists its own; "Default" is always there.</summary>
public sealed class DrawLayers
{
    /// <summary>The layer of a renderer that names none.</summary>
    public const string Default = "Default";

    private readonly List<string> _names = [Default];

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the order; "Default" is inserted first when the list lacks it.</summary>
    public void Set(params string[] backToFront)
    {
        _names.Clear();
        if (Array.IndexOf(backToFront, Default) < 0)
        {
            _names.Add(Default);
        }

        foreach (var name in backToFront)
        {
            if (!_names.Contains(name))
            {
                _names.Add(name);
            }
        }
    }

    /// <summary>The position of a layer, back to front; unknown names sort with "Default".</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }

        return _names.IndexOf(Default);
    }
}
