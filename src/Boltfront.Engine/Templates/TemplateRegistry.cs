namespace Boltfront.Engine.Templates;

/// <summary>The templates that can be spawned by name ("Transform_0", "RobotRange2_Object").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);

    /// <summary>Registers a template under its name, replacing one of the same name.</summary>
    public Template Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _byName[template.Name] = template;
        return template;
    }

    /// <summary>Makes and registers a template.</summary>
    public Template Register(string name, Func<SceneObject> build) => Register(new Template(name, build));

    /// <summary>The template of that name, or null.</summary>
    public Template? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Whether a template of that name exists.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>How many templates are registered.</summary>
    public int Count => _byName.Count;

    /// <summary>The registered names, in no particular order.</summary>
    public IEnumerable<string> Names => _byName.Keys;
}
