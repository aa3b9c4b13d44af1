using System.Numerics;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Routines;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine;

/// <summary>
/// Everything that runs: the open scene's objects, the clock, routines, templates, the scene list and the
/// services a behaviour reaches (store, log, random draws). One thread; <see cref="Step"/> runs one frame:
/// start step, physics steps, the host's keys then the pointer, frame step, routines and delayed calls,
/// animation, removal, then a pending scene switch, the store's flush and the save notice.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly Action<Behaviour> StartCall = static b => b.OnStart();
    private static readonly Action<Behaviour> CreateCall = static b => b.OnCreate();
    private static readonly Action<Behaviour> RemoveCall = static b => b.OnRemove();

    private readonly Dictionary<Type, object> _shared = [];
    // The roots in order, each with the serial of the life it was made a root in: a removed root's slot stays
    // (skipped) until removed ones make up half the list or someone reads the list, so a fight that removes
    // hundreds of roots a frame does not filter thousands.
    private readonly List<SceneObject> _roots = [];
    private readonly List<long> _rootSerials = [];
    private int _removedRoots;
    private readonly JoinOrderList<Component> _components = new();
    private readonly NameIndex _names = new();

    // The behaviours whose class has a frame step or a physics step of its own, in creation order: the rest
    // would only be called to do nothing, and a fight has hundreds of them.
    private readonly JoinOrderList<Behaviour> _frameStepped = new();
    private readonly JoinOrderList<Behaviour> _physicsStepped = new();
    private readonly List<SceneObject> _removals = [];
    private readonly List<SceneObject> _removalBatch = [];
    private readonly List<IEngineSystem> _systems = [];
    private readonly List<Behaviour> _createQueue = [];
    private readonly Stack<List<Behaviour>> _spareCreationLists = new();
    private readonly Dictionary<Template, TemplatePool> _pools = [];
    private readonly List<TemplatePool> _settlingPools = [];
    private readonly List<SceneObject> _pooledInside = [];
    private readonly Dictionary<Type, JoinOrderList<Component>> _byType = [];
    private readonly Dictionary<Type, JoinOrderList<Component>[]> _indexesOfType = [];
    private readonly List<Input.Key> _keys = [];
    private readonly List<(NavCommand Command, InputDevice Device)> _navigation = [];
    private readonly bool _catchErrors;
    private JoinOrderList<Behaviour> _pendingStart = new();
    private JoinOrderList<Behaviour> _stillPending = new();
    private long _serial;
    private int _objectCount;
    private int _escapes;
    private bool _disposed;

    /// <summary>Makes an empty world.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Store = options.Store ?? SettingsStore.InMemory();
        KeyBindings = new KeyBindings(Store);
        Log = options.Log ?? DebugLog.InMemory();
        Random = new RandomSource(options.Seed);
        _catchErrors = options.CatchBehaviourErrors;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, options.Preparation);
        Physics = new PhysicsWorld(this);
        Focus = new FocusSystem(this);
        Gamepad = new GamepadSystem(this);
        Pointer = new PointerSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, options.Audio);
        Particles = new ParticleSimulation();
        AdSettings = options.Ads ?? new Ads.AdNetworkSettings();
        Ads = options.AdService?.Invoke(this) ?? new Ads.SimulatedAdNetwork(this, AdSettings);
        AddSystem(Physics);
        AddSystem(Pointer);
        AddSystem(Animation);
        AddSystem(Particles);
        AddSystem(Audio);
        if (Ads is IEngineSystem adSystem)
        {
            AddSystem(adSystem);
        }
    }

    /// <summary>The advertising service.</summary>
    public Ads.IAdService Ads { get; }

    /// <summary>The advertising settings of the build (placement identifiers among them).</summary>
    public Ads.AdNetworkSettings AdSettings { get; }

    /// <summary>Particle effects, moved on scaled time.</summary>
    public ParticleSimulation Particles { get; }

    /// <summary>Colliders, bodies, overlap and ray queries, trigger contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The pointer: screen and world position, buttons, and its events to UI elements and colliders.</summary>
    public PointerSystem Pointer { get; }

    /// <summary>The focus that keys and a pad move and press.</summary>
    public FocusSystem Focus { get; }

    /// <summary>Which keyboard key presses each shortcut, kept in the store.</summary>
    public KeyBindings KeyBindings { get; }

    /// <summary>The gamepad, read once a frame with the keys.</summary>
    public GamepadSystem Gamepad { get; }

    /// <summary>Animation controllers, advanced on scaled time after routines.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Audio players and the sound back end.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The persistent settings store; flushed at the end of every frame that wrote it.</summary>
    public SettingsStore Store { get; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>The message about saving that the window shows over every scene, when there is one.</summary>
    public SaveNotice SaveNotice { get; } = new();

    /// <summary>Class-wide random generators.</summary>
    public RandomSource Random { get; }

    /// <summary>Templates spawned by name.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>
    /// The world's one <typeparamref name="T"/>, made on first use: state that behaviours of one kind share within
    /// this world (a class-wide field would be shared by every world of the process).
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _shared.Add(typeof(T), value);
        }

        return (T)value;
    }

    /// <summary>The draw layers, back to front.</summary>
    public Rendering.DrawLayers DrawLayers { get; } = new();

    /// <summary>The scene list and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Timed routines and delayed calls.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>How many start steps have finished; a component that joined after the last one is not yet in play.</summary>
    public long StartStepsDone { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Grows whenever a placement, parent or shown state of a live object changes; physics syncs when it moved on.</summary>
    public long PlacementVersion { get; internal set; }

    /// <summary>The scene's root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            DropRemovedRoots();
            return _roots;
        }
    }

    /// <summary>How many root slots there are, removed roots not yet dropped included; walks ask <see cref="IsLiveRootSlot"/>.</summary>
    internal int RootSlotCount => _roots.Count;

    /// <summary>The object in root slot <paramref name="index"/>, live or not.</summary>
    internal SceneObject RootSlot(int index) => _roots[index];

    /// <summary>Whether root slot <paramref name="index"/> holds a live root in the life it was made a root in.</summary>
    internal bool IsLiveRootSlot(int index)
    {
        var root = _roots[index];
        return !root.IsRemoved && root.Serial == _rootSerials[index];
    }

    /// <summary>How many objects are in the scene (removed ones leave at the end of the frame).</summary>
    public int ObjectCount => _objectCount;

    /// <summary>Adds a part of the engine that takes its own turn in the frame.</summary>
    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>The first added system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one frame with <paramref name="unscaledSeconds"/> of real time since the last one (capped at 0.1 s).</summary>
    public void Step(float unscaledSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsInFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        IsInFrame = true;
        try
        {
            Time.BeginFrame(unscaledSeconds);
            RunStarts();
            RunPhysicsSteps();
            DeliverKeys();
            foreach (var system in _systems)
            {
                system.PointerStep();
            }

            RunFrameSteps();
            Routines.RunDue();
            foreach (var system in _systems)
            {
                system.AnimationStep(Time.FrameTime);
            }

            RunRemovals();
            Scenes.EndOfFrame();
            RunRemovals();
            Store.Flush();
            SaveNotice.Update(Store, Time.UnscaledFrameTime);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    private void RunStarts()
    {
        // Starts can spawn objects whose behaviours start in this same step, so loop until nothing is left.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart;
            _pendingStart = _stillPending;
            _stillPending = batch;
            var startedAny = false;
            for (var i = 0; i < batch.Count; i++)
            {
                // An entry of a behaviour that left (or of a pooled copy's last life) is dropped here.
                var behaviour = batch[i];
                if (!batch.IsLive(i) || behaviour.IsStarted)
                {
                    continue;
                }

                if (!behaviour.Enabled || !behaviour.Object.IsShown)
                {
                    _pendingStart.Add(behaviour);
                    continue;
                }

                behaviour.IsStarted = true;
                startedAny = true;
                Dispatch(behaviour, StartCall);
            }

            batch.Clear();
            if (!startedAny)
            {
                break;
            }
        }

        StartStepsDone++;
    }

    private void RunPhysicsSteps()
    {
        while (Time.TakePhysicsStep())
        {
            Time.InPhysicsStep = true;
            try
            {
                var count = _physicsStepped.Count;
                for (var i = 0; i < count; i++)
                {
                    var behaviour = _physicsStepped[i];
                    if (_physicsStepped.IsLive(i) && behaviour.IsStarted && behaviour.IsActive)
                    {
                        // Called straight, not through a shared delegate: a crowd makes this the busiest call there is.
                        try
                        {
                            behaviour.OnPhysicsStep();
                        }
                        catch (Exception error) when (ReportBehaviourError(behaviour, error))
                        {
                        }
                    }
                }

                foreach (var system in _systems)
                {
                    system.PhysicsStep(GameTime.PhysicsStepLength);
                }
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    private void RunFrameSteps()
    {
        var count = _frameStepped.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _frameStepped[i];
            if (_frameStepped.IsLive(i) && behaviour.IsStarted && behaviour.IsActive)
            {
                try
                {
                    behaviour.OnFrame();
                }
                catch (Exception error) when (ReportBehaviourError(behaviour, error))
                {
                }
            }
        }
    }

    private void Dispatch(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception error) when (ReportBehaviourError(behaviour, error))
        {
        }
    }

    /// <summary>Calls an operation on behalf of a behaviour, with the world's error policy.</summary>
    internal void Invoke(Behaviour owner, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception error) when (ReportBehaviourError(owner, error))
        {
        }
    }

    /// <summary>Calls game code on behalf of a component (an animation event, a button's click action) with the world's error policy.</summary>
    internal void InvokeFor(Component owner, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception error) when (ReportBehaviourError(owner, error))
        {
        }
    }

    /// <summary>Calls game code with one argument on behalf of a component, with the world's error policy; the argument spares the caller a closure.</summary>
    internal void InvokeFor<T>(Component owner, Action<T> operation, T argument)
    {
        try
        {
            operation(argument);
        }
        catch (Exception error) when (ReportBehaviourError(owner, error))
        {
        }
    }

    /// <summary>Logs an exception from game code when the world catches them; false lets it propagate.</summary>
    internal bool ReportBehaviourError(Component source, Exception error)
    {
        if (!_catchErrors)
        {
            return false;
        }

        Log.Write($"error: {source.GetType().Name} on '{source.Object.Name}': {error}");
        return true;
    }

    // ---- joining the world ----

    /// <summary>Registers a detached tree that has just been placed (as a root or under a live object), then runs its creation calls.</summary>
    internal void AttachTree(SceneObject root)
    {
        var firstNew = _createQueue.Count;
        Register(root);
        RunCreationCalls(firstNew);
    }

    private void Register(SceneObject node)
    {
        PlacementVersion++;
        node.World = this;
        node.Serial = ++_serial;
        _names.Add(node);
        _objectCount++;
        foreach (var component in node.ComponentList)
        {
            RegisterComponent(component);
        }

        foreach (var child in node.ChildList)
        {
            Register(child);
        }
    }

    private void RegisterComponent(Component component)
    {
        component.Serial = ++_serial;
        component.JoinedAfterStartSteps = StartStepsDone;
        _components.Add(component);
        foreach (var index in IndexesOf(component.GetType()))
        {
            index.Add(component);
        }

        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            var steps = StepKinds.Of(behaviour.GetType());
            if (steps.Frame)
            {
                _frameStepped.Add(behaviour);
            }

            if (steps.Physics)
            {
                _physicsStepped.Add(behaviour);
            }

            _pendingStart.Add(behaviour);
            _createQueue.Add(behaviour);
        }
    }

    private void RunCreationCalls(int firstNew)
    {
        // Creation calls may spawn more trees; those run their own calls inside the spawn, so take ours
        // out of the queue first.
        var count = _createQueue.Count - firstNew;
        if (count <= 0)
        {
            return;
        }

        // Nested spawns each take a list of their own; the lists are kept for the next spawns.
        var mine = _spareCreationLists.Count > 0 ? _spareCreationLists.Pop() : [];
        for (var i = firstNew; i < _createQueue.Count; i++)
        {
            mine.Add(_createQueue[i]);
        }

        _createQueue.RemoveRange(firstNew, count);
        foreach (var behaviour in mine)
        {
            if (!behaviour.IsCreated && !behaviour.IsRemoved)
            {
                behaviour.IsCreated = true;
                Dispatch(behaviour, CreateCall);
            }
        }

        mine.Clear();
        _spareCreationLists.Push(mine);
    }

    internal void AttachComponent(Component component)
    {
        var firstNew = _createQueue.Count;
        RegisterComponent(component);
        RunCreationCalls(firstNew);
    }

    internal void AttachRoot(SceneObject root)
    {
        _roots.Add(root);
        _rootSerials.Add(root.Serial);
    }

    /// <summary>Adds a root that is about to join: <see cref="Register"/> gives it the next serial before any other.</summary>
    private void AddJoiningRoot(SceneObject root)
    {
        _roots.Add(root);
        _rootSerials.Add(_serial + 1);
    }

    internal void DetachRoot(SceneObject root)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            if (_roots[i] == root && _rootSerials[i] == root.Serial)
            {
                _roots.RemoveAt(i);
                _rootSerials.RemoveAt(i);
                return;
            }
        }
    }

    internal int RootIndex(SceneObject root)
    {
        DropRemovedRoots();
        return _roots.IndexOf(root);
    }

    private void DropRemovedRoots()
    {
        if (_removedRoots == 0)
        {
            return;
        }

        _removedRoots = 0;
        var kept = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            if (IsLiveRootSlot(i))
            {
                _roots[kept] = _roots[i];
                _rootSerials[kept] = _rootSerials[i];
                kept++;
            }
        }

        _roots.RemoveRange(kept, _roots.Count - kept);
        _rootSerials.RemoveRange(kept, _rootSerials.Count - kept);
    }

    // ---- spawning and removal ----

    /// <summary>Spawns a copy of a template under <paramref name="parent"/>, keeping the template's own placement relative to it (or as a root).</summary>
    public SceneObject Spawn(Template template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = Build(template);
        if (parent is not null && parent.World == this && !parent.IsRemoved)
        {
            root.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            AddJoiningRoot(root);
            AttachTree(root);
        }

        return root;
    }

    /// <summary>Spawns a copy of a template as a root at a world position and rotation.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = Build(template);
        root.LocalPosition = position;
        root.LocalRotation = rotation;
        AddJoiningRoot(root);
        AttachTree(root);
        return root;
    }

    /// <summary>How many removed copies of <paramref name="template"/> wait to be handed out again by its next spawns.</summary>
    public int PooledCount(Template template) => _pools.TryGetValue(template, out var pool) ? pool.IdleCount : 0;

    /// <summary>
    /// While a scene is built (or between frames): makes copies of a registered, poolable template up to
    /// <paramref name="copies"/> waiting ones, so that a fight's first bursts of spawns take kept copies
    /// instead of building them in the middle of play. Does nothing for a template that is not pooled.
    /// </summary>
    public void KeepCopies(Template template, int copies)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (PoolFor(template) is not { IsPoolable: true } pool)
        {
            return;
        }

        while (pool.IdleCount < copies)
        {
            var root = template.Build();
            root.Pool = pool;
            pool.Keep(root);
        }
    }

    private TemplatePool? PoolFor(Template template)
    {
        if (_pools.TryGetValue(template, out var pool))
        {
            return pool;
        }

        // Only registered templates are pooled: one-off templates made on the spot would each keep a pool.
        if (Templates.Find(template.Name) != template)
        {
            return null;
        }

        pool = new TemplatePool(template);
        _pools.Add(template, pool);
        if (!pool.IsPoolable)
        {
            Log.Write($"template '{template.Name}' is built afresh for each spawn: {pool.Reason}");
        }

        return pool;
    }

    /// <summary>
    /// A detached copy of the template: one of its removed copies, reset to how the template builds it, when the
    /// template is registered, every part of it can be reset, and one waits; otherwise a freshly built one.
    /// </summary>
    private SceneObject Build(Template template)
    {
        var pool = PoolFor(template);
        if (pool is null)
        {
            return template.Build();
        }

        if (pool.TryTake(out var recycled))
        {
            recycled.Pool = pool;
            return recycled;
        }

        var root = template.Build();
        if (pool.IsPoolable)
        {
            root.Pool = pool;
        }

        return root;
    }

    /// <summary>Spawns the template registered under <paramref name="templateName"/>; null, with a log line, when there is none.</summary>
    public SceneObject? Spawn(string templateName, SceneObject? parent = null)
    {
        var template = Templates.Find(templateName);
        if (template is null)
        {
            Log.Warn($"no template named '{templateName}'");
            return null;
        }

        return Spawn(template, parent);
    }

    /// <summary>Removes an object and its subtree at the end of the current frame; until then searches and queries still see it.</summary>
    public void Remove(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.World != this || target.IsRemoved || target.IsRemovalPending)
        {
            return;
        }

        target.MarkRemovalPending();
        _removals.Add(target);
    }

    private void RunRemovals()
    {
        if (_removals.Count == 0)
        {
            return;
        }

        // Removal calls may remove more objects; those leave in the same step.
        while (_removals.Count > 0)
        {
            _removalBatch.AddRange(_removals);
            _removals.Clear();
            foreach (var target in _removalBatch)
            {
                if (!target.IsRemoved)
                {
                    DestroyTree(target);
                }
            }

            _removalBatch.Clear();
        }

        Compact();
        Physics.SettleDepartures();
        foreach (var pool in _settlingPools)
        {
            pool.Settle();
        }

        _settlingPools.Clear();
    }

    private void DestroyTree(SceneObject root)
    {
        if (root.Parent is not null)
        {
            root.DetachForRemoval();
        }
        else
        {
            // Its slot is skipped from now on and dropped with others later: a fight removes many roots a frame.
            _removedRoots++;
        }

        MarkRemoved(root);
        if (root.Pool is not null)
        {
            ReturnToPool(root);
        }

        // Copies spawned under the removed object (a unit's shots in flight) leave with it; they go back to
        // their pools too, taken off the removed tree so they come back whole.
        foreach (var copy in _pooledInside)
        {
            copy.DetachForRemoval();
            ReturnToPool(copy);
        }

        _pooledInside.Clear();
    }

    private void ReturnToPool(SceneObject copy)
    {
        var pool = copy.Pool!;
        pool.Return(copy);
        if (!_settlingPools.Contains(pool))
        {
            _settlingPools.Add(pool);
        }
    }

    private void MarkRemoved(SceneObject node)
    {
        node.IsRemoved = true;
        _names.NoteLeft(node);
        _objectCount--;
        foreach (var component in node.ComponentList)
        {
            if (component is Behaviour behaviour)
            {
                RoutineScheduler.EndOwnedBy(behaviour);
                if (behaviour.IsCreated)
                {
                    Dispatch(behaviour, RemoveCall);
                }
            }

            if (!component.IsRemoved)
            {
                component.IsRemoved = true;
                NoteLeft(component);
            }

            component.OnDetached();
        }

        foreach (var child in node.ChildList)
        {
            if (child.Pool is not null && !IsInsidePooledCopy(child.Parent!))
            {
                _pooledInside.Add(child);
            }

            MarkRemoved(child);
        }
    }

    /// <summary>Whether the object is (or lies inside) a pooled copy; such a copy goes back whole, with what it holds.</summary>
    private static bool IsInsidePooledCopy(SceneObject node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Pool is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Tells every list that holds <paramref name="component"/> that one of its members has left.</summary>
    private void NoteLeft(Component component)
    {
        _components.NoteLeft();
        foreach (var index in IndexesOf(component.GetType()))
        {
            index.NoteLeft();
        }

        if (component is Behaviour)
        {
            var steps = StepKinds.Of(component.GetType());
            if (steps.Frame)
            {
                _frameStepped.NoteLeft();
            }

            if (steps.Physics)
            {
                _physicsStepped.NoteLeft();
            }
        }
    }

    /// <summary>
    /// Drops the entries of what left, from the lists where leavers have piled up (or from every list, when a
    /// scene is replaced or the world ends); the start list drops its own at the next start step.
    /// </summary>
    private void Compact(bool everything = false)
    {
        if (everything || LeaverDrops.WorthDropping(_removedRoots, _roots.Count, _roots.Capacity))
        {
            DropRemovedRoots();
        }

        _names.DropLeavers(everything);
        _components.DropLeavers(everything);
        foreach (var index in _byType.Values)
        {
            index.DropLeavers(everything);
        }

        _frameStepped.DropLeavers(everything);
        _physicsStepped.DropLeavers(everything);
    }

    /// <summary>Removes everything open at once, builds a scene and joins its roots to the world together.</summary>
    internal void ReplaceScene(int number, SceneDefinition scene, bool runPreparation)
    {
        DropRemovedRoots();
        var open = _roots.ToArray();
        foreach (var root in open)
        {
            if (!root.IsRemoved)
            {
                DestroyTree(root);
            }
        }

        _removals.Clear();
        Compact(everything: true);
        foreach (var system in _systems)
        {
            system.SceneReplaced();
        }

        // Copies of the old scene wait for the next one: physics has let go of every body they had.
        foreach (var pool in _settlingPools)
        {
            pool.Settle();
        }

        _settlingPools.Clear();

        if (runPreparation)
        {
            var leftToFollow = false;
            foreach (var step in scene.Preparation)
            {
                if (step.MayFollow && Scenes.Mode == PreparationMode.Background)
                {
                    leftToFollow = true;
                    continue;
                }

                step.Work();
            }

            if (leftToFollow)
            {
                Scenes.PrepareAfterOpening(scene);
            }
        }

        var builder = new SceneBuilder(this, number, scene.Name);
        scene.Build(builder);
        var firstNew = _createQueue.Count;
        foreach (var root in builder.Roots)
        {
            AddJoiningRoot(root);
            Register(root);
        }

        RunCreationCalls(firstNew);
    }

    // ---- searches ----

    /// <summary>The main camera: the first camera of the scene on a shown object, or null.</summary>
    public Rendering.Camera? MainCamera => FindFirst<Rendering.Camera>();

    /// <summary>All live components of type <typeparamref name="T"/> on shown objects (or all objects), in creation order.</summary>
    public ComponentQuery<T> FindAll<T>(bool includeHidden = false) where T : class => new(IndexFor(typeof(T)), includeHidden);

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="results"/>, in creation order.</summary>
    public void FindAll<T>(List<T> results, bool includeHidden = false) where T : class
    {
        foreach (var match in FindAll<T>(includeHidden))
        {
            results.Add(match);
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on a shown object (or any object), or null.</summary>
    public T? FindFirst<T>(bool includeHidden = false) where T : class
    {
        foreach (var match in FindAll<T>(includeHidden))
        {
            return match;
        }

        return null;
    }

    /// <summary>
    /// A key press from the host: at the next frame's pointer step, before the pointer's events, it presses the
    /// top-most uncovered button with that shortcut, if any.
    /// </summary>
    public void SendKey(Input.Key key) => _keys.Add(key);

    /// <summary>
    /// The Escape key from the host: at the next frame's pointer step, before the pointer's events, it goes to
    /// the started, active behaviour that answers it and ranks highest (the first of equals); while a scene is
    /// loading it goes nowhere.
    /// </summary>
    public void SendEscape() => _escapes++;

    /// <summary>A focus command from the host's keys or pad: delivered with the keys, at the next frame's pointer step.</summary>
    public void SendNavigation(NavCommand command, InputDevice device = InputDevice.Keyboard) => _navigation.Add((command, device));

    // Keys join the frame where the pointer does, after the start step, so a scene that has just been built
    // has started before any key reaches it, in a window as in a headless run.
    private void DeliverKeys()
    {
        Gamepad.Read(Time.UnscaledFrameTime);
        var escapes = _escapes;
        _escapes = 0;
        for (var i = 0; i < escapes; i++)
        {
            DeliverEscape();
        }

        var commands = _navigation.Count;
        for (var i = 0; i < commands; i++)
        {
            var (command, device) = _navigation[i];
            Focus.Apply(command, device, Pointer);
        }

        _navigation.RemoveRange(0, commands);

        // Index loop against the live count: a click action may send another key, which waits for the next frame.
        var count = _keys.Count;
        for (var i = 0; i < count; i++)
        {
            Pointer.PressShortcut(_keys[i]);
        }

        _keys.RemoveRange(0, count);
    }

    private void DeliverEscape()
    {
        // The scene on screen is leaving: pausing it would hand its frozen time to the next one.
        if (Scenes.IsLoading)
        {
            return;
        }

        // A robot picked up by keys goes back where it was before anything else hears of the key.
        if (Focus.CancelCarry())
        {
            return;
        }

        // The panel in front closes first: Escape behind an open panel would act on a screen the player cannot see.
        Behaviour? front = null;
        IEscapeHandler? frontHandler = null;
        foreach (var handler in FindAll<IEscapeHandler>())
        {
            if (handler is Behaviour { IsStarted: true, IsActive: true } behaviour && (frontHandler is null || handler.EscapeRank > frontHandler.EscapeRank))
            {
                front = behaviour;
                frontHandler = handler;
            }
        }

        if (front is not null)
        {
            Invoke(front, frontHandler!.OnEscape);
        }
    }

    /// <summary>The first shown object with that name, in creation order, or null.</summary>
    public SceneObject? Find(string name) => name is null ? null : _names.FindShown(name);

    /// <summary>A live object took another name; the search by name finds it under the new one from now on.</summary>
    internal void Renamed(SceneObject node, string oldName) => _names.Renamed(node, oldName);

    /// <summary>The live components that are a <paramref name="type"/>, in creation order; made on the first search for that type, then kept up as components join and leave.</summary>
    private JoinOrderList<Component> IndexFor(Type type)
    {
        if (_byType.TryGetValue(type, out var index))
        {
            return index;
        }

        index = new();
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (_components.IsLive(i) && type.IsInstanceOfType(component))
            {
                index.Add(component);
            }
        }

        _byType.Add(type, index);

        // Which indexes a component type joins was worked out for the indexes there were.
        _indexesOfType.Clear();
        return index;
    }

    /// <summary>The indexes a component of <paramref name="componentType"/> belongs to.</summary>
    private JoinOrderList<Component>[] IndexesOf(Type componentType)
    {
        if (_indexesOfType.TryGetValue(componentType, out var indexes))
        {
            return indexes;
        }

        var found = new List<JoinOrderList<Component>>();
        foreach (var (type, index) in _byType)
        {
            if (type.IsAssignableFrom(componentType))
            {
                found.Add(index);
            }
        }

        indexes = [.. found];
        _indexesOfType.Add(componentType, indexes);
        return indexes;
    }

    /// <summary>Ends the world: every object leaves (removal calls run), background work is waited for, the store is flushed.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Scenes.DrainWorkers();
        DropRemovedRoots();
        foreach (var root in _roots.ToArray())
        {
            DestroyTree(root);
        }

        Compact(everything: true);
        Store.Flush();
    }
}
