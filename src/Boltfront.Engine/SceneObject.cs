using System.Numerics;

namespace Boltfront.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, placement relative to its parent, ordered children, a shown state and
/// components. An object made with <c>new</c> is detached until it is added to a world by a scene build, a
/// spawn or by parenting it under an object of a live scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private int _layer;
    private bool _shownSelf = true;

    // World placement as last worked out; valid while _placementDirty is false. A dirty object's descendants are
    // all dirty too (an object is cleaned only after its parent), so marking can stop at the first dirty one.
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private bool _placementDirty = true;

    /// <summary>Makes a detached object.</summary>
    public SceneObject(string name = "Object")
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
    }

    /// <summary>The object's name; searches by name compare it case-sensitively.</summary>
    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _name)
            {
                return;
            }

            var old = _name;
            _name = value;
            if (World is not null && !IsRemoved && Serial != 0)
            {
                World.Renamed(this, old);
            }
        }
    }

    private string _name;

    /// <summary>A free label that behaviours test ("Monster", "Enemy").</summary>
    public string Tag { get; set; } = "";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (_layer == value)
            {
                return;
            }

            _layer = value;

            // Overlap queries keep each layer's colliders apart: the object's are filed again before the next query.
            PhysicsEntry?.MarkMoved();
        }
    }

    /// <summary>The world this object is in, or null while detached.</summary>
    public World? World { get; internal set; }

    /// <summary>Creation order across the world.</summary>
    internal long Serial { get; set; }

    /// <summary>True from the call that removed the object (or an ancestor) until it leaves the scene.</summary>
    public bool IsRemovalPending => _removalPending || (Parent?.IsRemovalPending ?? false);

    private bool _removalPending;

    internal void MarkRemovalPending() => _removalPending = true;

    /// <summary>True once the object has left the scene for good.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in order (child 0, child 1, ...).</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>How many children the object has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Child number <paramref name="index"/>.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The first direct child with this name, shown or hidden, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent is not null ? Parent._children.IndexOf(this) : World?.RootIndex(this) ?? 0;

    // ---- shown state ----

    /// <summary>The object's own shown flag, whatever its parents are.</summary>
    public bool IsShownSelf => _shownSelf;

    /// <summary>Shown in the hierarchy: the object and every ancestor are shown.</summary>
    public bool IsShown
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node._shownSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Shows or hides the object (and so its subtree).</summary>
    public void SetShown(bool shown)
    {
        if (_shownSelf == shown)
        {
            return;
        }

        var parentShown = Parent?.IsShown ?? true;
        _shownSelf = shown;
        if (parentShown && World is not null)
        {
            NotifyShown(shown);
        }
    }

    private void NotifyShown(bool shown)
    {
        foreach (var component in _components)
        {
            component.OnShownChanged(shown);
        }

        foreach (var child in _children)
        {
            if (child._shownSelf)
            {
                child.NotifyShown(shown);
            }
        }
    }

    // ---- placement ----

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PlacementChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            PlacementChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            PlacementChanged();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }

            CleanPlacement();
            return _worldPosition;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }

            CleanPlacement();
            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the local scales up the hierarchy.</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (Parent is null)
            {
                return _localScale;
            }

            CleanPlacement();
            return _worldScale;
        }
    }

    /// <summary>The object's x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's y axis in the world; setting it turns the object the shortest way so its y axis points along the value.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Mathematics.Rotations.FromTo(Vector3.UnitY, value);
    }

    /// <summary>The object's z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Turns a point from this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var point = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? point : Parent.TransformPoint(point);
    }

    /// <summary>Turns a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var point = Parent is null ? world : Parent.InverseTransformPoint(world);
        point = Vector3.Transform(point - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDivide(point.X, _localScale.X), SafeDivide(point.Y, _localScale.Y), SafeDivide(point.Z, _localScale.Z));
    }

    private static float SafeDivide(float value, float scale) => scale == 0f ? 0f : value / scale;

    // ---- hierarchy ----

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (or to the roots) as its last child. With
    /// <paramref name="keepWorldPlacement"/> the world placement stays; otherwise the local placement does.
    /// A detached object put under a live object joins the world.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = WorldScale;
        var wasShown = IsShown;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.CountUiElements(-UiElementsInTree);
        }
        else
        {
            World?.DetachRoot(this);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.CountUiElements(UiElementsInTree);
        }
        else
        {
            World?.AttachRoot(this);
        }

        PlacementChanged();
        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            PlacementChanged();
        }

        if (World is null && parent?.World is not null)
        {
            parent.World.AttachTree(this);
        }
        else if (World is not null && wasShown != IsShown)
        {
            NotifyShown(!wasShown);
        }
    }

    /// <summary>Adds a detached child (builder convenience); returns the child.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Makes, adds and returns a new child object.</summary>
    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    // ---- components ----

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component; on a live object it joins the world at once (creation call included).</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Object is not null)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        component.Object = this;
        _components.Add(component);
        if (component is UI.UiElement)
        {
            CountUiElements(1);
        }

        World?.AttachComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsRemoved)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Whether the object has a component of type <typeparamref name="T"/>.</summary>
    public bool Has<T>() where T : class => Get<T>() is not null;

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (depth first), skipping hidden objects unless asked.</summary>
    public T? GetInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !_shownSelf)
        {
            return null;
        }

        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/>, depth first.</summary>
    public void GetAllInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !_shownSelf)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsRemoved)
            {
                results.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.GetAllInChildren(results, includeHidden);
        }
    }

    /// <summary>Removes the object and its subtree at the end of the current frame.</summary>
    public void Remove() => World?.Remove(this);

    /// <summary>The object's body in the physics world, while it has one; its placement is pushed again after a move.</summary>
    internal Physics.PhysicsEntry? PhysicsEntry { get; set; }

    /// <summary>Works out the world placement from the parent's, the same sums as walking up the chain each time.</summary>
    private void CleanPlacement()
    {
        if (!_placementDirty)
        {
            return;
        }

        // Parent is never null here: roots answer from their local placement without the cache.
        var parent = Parent!;
        _worldPosition = parent.TransformPoint(_localPosition);
        _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        _worldScale = parent.WorldScale * _localScale;
        _placementDirty = false;
    }

    /// <summary>The object or an ancestor moved: every cached world placement below goes stale, and bodies there must be pushed to physics again.</summary>
    private void PlacementChanged()
    {
        if (World is not null)
        {
            World.PlacementVersion++;
        }

        _placementDirty = true;
        MarkSubtreeDirty(this);
    }

    private static void MarkSubtreeDirty(SceneObject node)
    {
        if (node.PhysicsEntry is { } entry)
        {
            entry.MarkMoved();
        }

        var children = node._children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child._placementDirty || child.PhysicsEntry is { IsQueued: false })
            {
                child._placementDirty = true;
                MarkSubtreeDirty(child);
            }
        }
    }

    /// <summary>The pool of the template this object is a copy of, on the root of a pooled copy only.</summary>
    internal Templates.TemplatePool? Pool { get; set; }

    /// <summary>True from the moment a removed copy went back to its template's pool until it is handed out again.</summary>
    internal bool IsParkedForPool { get; private set; }

    /// <summary>Marks an object of a copy that has left the scene and waits in its template's pool.</summary>
    internal void ParkForPool() => IsParkedForPool = true;

    /// <summary>The parked copy is out of the world for good until it is handed out again.</summary>
    internal void LeaveWorldForPool() => World = null;

    /// <summary>Puts a parked object back to how its template builds it (the pristine copy's values), detached and not removed.</summary>
    internal void ResetFrom(SceneObject pristine)
    {
        _name = pristine._name;
        Tag = pristine.Tag;
        _layer = pristine._layer;
        _localPosition = pristine._localPosition;
        _localRotation = pristine._localRotation;
        _localScale = pristine._localScale;
        _shownSelf = pristine._shownSelf;
        _removalPending = false;
        _placementDirty = true;
        IsRemoved = false;
        Serial = 0;
        IsParkedForPool = false;
        World = null;
    }

    internal List<Component> ComponentList => _components;

    internal List<SceneObject> ChildList => _children;

    /// <summary>Takes a removed object off its parent's children for good.</summary>
    internal void DetachForRemoval()
    {
        Parent!._children.Remove(this);
        Parent.CountUiElements(-UiElementsInTree);
        Parent = null;
    }

    /// <summary>
    /// How many UI elements this object and its descendants hold, whatever their state: the pointer and the
    /// renderer walk the tree for them every frame and pass by every subtree that holds none (a crowd of units).
    /// </summary>
    internal int UiElementsInTree { get; private set; }

    private void CountUiElements(int change)
    {
        if (change == 0)
        {
            return;
        }

        for (var node = this; node is not null; node = node.Parent)
        {
            node.UiElementsInTree += change;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
