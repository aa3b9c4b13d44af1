namespace Boltfront.Engine.Templates;

/// <summary>
/// Copies of one template that left the scene, kept to be handed out again by the next spawn of that template.
/// A copy comes back exactly as a new one would be built: every object's name, tag, layer, placement and shown
/// flag, every component's fields as the template builds them (read from one untouched copy kept here, the
/// pristine one), not started, no routines. A template is pooled only when every component of it can be put
/// back that way; a copy whose tree was changed while it lived (children or components added or taken away)
/// is let go instead.
/// </summary>
internal sealed class TemplatePool
{
    private readonly SceneObject _pristine;
    private readonly List<SceneObject> _pristineNodes = [];
    private readonly List<Component> _pristineComponents = [];
    private readonly FieldRestorer?[] _restorers = [];
    private readonly Stack<SceneObject> _idle = new();
    private readonly List<SceneObject> _returning = [];
    private readonly List<SceneObject> _nodes = [];
    private readonly List<Component> _components = [];
    private readonly object?[] _targets = [];

    public TemplatePool(Template template)
    {
        Template = template;
        _pristine = template.Build();
        Flatten(_pristine, _pristineNodes, _pristineComponents);
        _restorers = new FieldRestorer?[_pristineComponents.Count];
        var targets = 0;
        for (var i = 0; i < _pristineComponents.Count; i++)
        {
            var component = _pristineComponents[i];
            if (component.GetType().Assembly == typeof(Component).Assembly)
            {
                if (!component.RestoresItself)
                {
                    Reason = $"the engine's {component.GetType().Name} cannot be reset";
                    return;
                }

                continue;
            }

            var restorer = FieldRestorer.TryCreate(component, _pristineNodes, out var reason);
            if (restorer is null)
            {
                Reason = reason;
                return;
            }

            _restorers[i] = restorer;
            targets = Math.Max(targets, restorer.TargetCount);
        }

        _targets = new object?[targets];
        IsPoolable = true;
    }

    /// <summary>The template whose copies this pool keeps.</summary>
    public Template Template { get; }

    /// <summary>Whether copies of the template are kept at all.</summary>
    public bool IsPoolable { get; }

    /// <summary>Why the template is not pooled, for the log; empty when it is.</summary>
    public string Reason { get; } = "";

    /// <summary>How many copies wait to be handed out.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>A recycled copy, reset to how the template builds it, detached; false when none is waiting.</summary>
    public bool TryTake(out SceneObject copy)
    {
        while (_idle.Count > 0)
        {
            var candidate = _idle.Pop();
            if (Reset(candidate))
            {
                copy = candidate;
                return true;
            }
        }

        copy = null!;
        return false;
    }

    /// <summary>Takes back a copy that has just left the scene whole; it waits until the end of the frame's removals before it can be handed out.</summary>
    public void Return(SceneObject root)
    {
        _nodes.Clear();
        _components.Clear();
        Flatten(root, _nodes, _components);
        var intact = SameShape();
        if (intact)
        {
            foreach (var node in _nodes)
            {
                node.ParkForPool();
            }

            _returning.Add(root);
        }

        _nodes.Clear();
        _components.Clear();
    }

    /// <summary>Keeps a freshly built copy that never joined a scene, ready to be handed out.</summary>
    public void Keep(SceneObject fresh) => _idle.Push(fresh);

    /// <summary>Copies taken back this frame become available, once physics has let go of their bodies.</summary>
    public void Settle()
    {
        foreach (var root in _returning)
        {
            _idle.Push(root);
        }

        _returning.Clear();
    }

    private bool Reset(SceneObject root)
    {
        _nodes.Clear();
        _components.Clear();
        Flatten(root, _nodes, _components);
        var ok = SameShape();
        for (var i = 0; ok && i < _nodes.Count; i++)
        {
            _nodes[i].ResetFrom(_pristineNodes[i]);
        }

        for (var i = 0; ok && i < _components.Count; i++)
        {
            var copy = _components[i];
            var pristine = _pristineComponents[i];
            copy.ResetLifecycleFrom(pristine);
            if (_restorers[i] is { } restorer)
            {
                for (var t = 0; t < restorer.TargetCount; t++)
                {
                    var (node, component) = restorer.Target(t);
                    _targets[t] = component < 0 ? _nodes[node] : _nodes[node].ComponentList[component];
                }

                restorer.Restore(pristine, copy, _targets);
                Array.Clear(_targets);
            }
            else
            {
                ok = copy.RestoreFrom(pristine);
            }
        }

        _nodes.Clear();
        _components.Clear();
        return ok;
    }

    /// <summary>Whether the flattened copy in the scratch lists has the pristine tree's shape: children and component types alike.</summary>
    private bool SameShape()
    {
        if (_nodes.Count != _pristineNodes.Count || _components.Count != _pristineComponents.Count)
        {
            return false;
        }

        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].ChildList.Count != _pristineNodes[i].ChildList.Count || _nodes[i].ComponentList.Count != _pristineNodes[i].ComponentList.Count)
            {
                return false;
            }
        }

        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].GetType() != _pristineComponents[i].GetType())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every object of the tree depth first, and their components in that order.</summary>
    private static void Flatten(SceneObject node, List<SceneObject> nodes, List<Component> components)
    {
        nodes.Add(node);
        var own = node.ComponentList;
        for (var i = 0; i < own.Count; i++)
        {
            components.Add(own[i]);
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Flatten(children[i], nodes, components);
        }
    }
}
