using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Boltfront.Engine.Physics;

/// <summary>
/// Colliders and bodies of the world, their overlap and ray queries and trigger contacts, backed by an Aether
/// world with one kinematic body per scene object that has colliders or a <see cref="Body2D"/>. Before each query
/// and physics step the bodies under objects that moved (or changed shape, or are new) since the last push are
/// pushed into Aether, and only those, so a moved collider is seen by the next query without a step and a query
/// costs what moved, not what exists. Results come in collider creation order, never in
/// the order of Aether's tree (which changes as it rebalances), so a seeded round replays exactly. Main thread only.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>How far an unlimited ray reaches; Aether casts segments, not rays.</summary>
    internal const float UnlimitedRayLength = 10_000f;

    // Aether's tree is asked with boxes; a point goes as a tiny one, so an edge through the point is not lost to rounding.
    private const float PointQueryMargin = 1e-4f;

    // A collider's box in its layer's tree is a little larger than its shape, so a shape that just touches a query
    // is never lost to rounding; the shape test decides.
    private const float QueryMargin = 1e-3f;

    private const int AllLayers = -1;

    private static readonly Comparison<Collider> CreationOrder = static (a, b) => a.Serial.CompareTo(b.Serial);
    private static readonly Comparison<TriggerPair> PairOrder = TriggerPair.Compare;

    private readonly World _world;
    private readonly AetherWorld _aether = new(new PairlessBroadPhase()) { Gravity = AetherVector.Zero };
    private readonly List<PhysicsEntry> _entries = [];
    private readonly List<PhysicsEntry> _moved = [];
    private readonly JoinOrderList<Collider> _colliders = new();
    private readonly JoinOrderList<Body2D> _bodies = new();
    private readonly List<Collider> _joiningColliders = [];
    private readonly List<Body2D> _joiningBodies = [];
    private readonly List<Component> _leaving = [];
    private readonly List<Collider> _candidates = [];
    private readonly Action<Collider> _collectCandidate;
    private readonly Action<Collider> _keepFirstOverlap;
    private readonly Action<Collider> _collectOverlap;
    private readonly BroadPhaseQueryCallback _reportProxy;

    // The colliders of each layer in a tree of their own, for the overlap queries: a probe for the other side
    // walks that side only, not everything near it. Aether's own tree still moves bodies and casts rays.
    private readonly DynamicTree<Collider>?[] _layerTrees = new DynamicTree<Collider>?[32];
    private DynamicTree<Collider>? _queryTree;
    private Action<Collider>? _judge;
    private readonly RayCastReportFixtureDelegate _reportRayHit;
    private List<TriggerPair> _contacts = [];
    private List<TriggerPair> _lastContacts = [];
    private readonly List<TriggerPair> _ended = [];
    private readonly List<TriggerPair> _began = [];
    private bool _membersChanged;

    // Bodies let go of since the list of entries last dropped them; the list is only read when a scene is replaced.
    private int _releasedEntries;
    private Collider? _rayBest;
    private float _rayFraction;
    private AetherVector _rayPoint;
    private int _rayMask;

    // The circle query under way: each fixture Aether reports is judged on the spot, so a crowded query neither
    // fills nor walks a list of candidates.
    private WorldShape _queryShape;
    private int _queryMask;
    private Collider? _queryFirst;
    private List<Collider>? _queryResults;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _collectCandidate = CollectCandidate;
        _keepFirstOverlap = KeepFirstOverlap;
        _collectOverlap = CollectOverlap;
        _reportProxy = ReportProxy;
        _reportRayHit = ReportRayHit;
    }

    /// <summary>Corner list that box colliders fill before handing it to Aether, which copies it.</summary>
    internal Vertices ScratchCorners { get; } = new(4);

    // ---- queries ----

    /// <summary>The first collider, in creation order, on a layer of <paramref name="layerMask"/> whose shape overlaps the circle; null when none does.</summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask = Layers.DefaultQueryMask)
    {
        if (!IsFinite(point) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return null;
        }

        Sync();
        _queryShape = WorldShape.Circle(point, radius);
        _queryMask = layerMask;
        _queryFirst = null;
        QueryBox(point, new Vector2(radius), layerMask, _keepFirstOverlap);
        var first = _queryFirst;
        _queryFirst = null;
        return first;
    }

    /// <summary>Clears <paramref name="results"/> and fills it, in creation order, with every collider on a layer of <paramref name="layerMask"/> that overlaps the circle; returns how many.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, List<Collider> results, int layerMask = Layers.DefaultQueryMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!IsFinite(point) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        Sync();
        _queryShape = WorldShape.Circle(point, radius);
        _queryMask = layerMask;
        _queryResults = results;
        QueryBox(point, new Vector2(radius), layerMask, _collectOverlap);
        _queryResults = null;
        results.Sort(CreationOrder);
        return results.Count;
    }

    /// <summary>The first collider, in creation order, on a layer of <paramref name="layerMask"/> that contains the point (edges included); null when none does.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = Layers.DefaultQueryMask)
    {
        if (!IsFinite(point))
        {
            return null;
        }

        Sync();
        return FirstContaining(point, layerMask);
    }

    /// <summary>Clears <paramref name="results"/> and fills it, in creation order, with every collider on a layer of <paramref name="layerMask"/> that contains the point; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = Layers.DefaultQueryMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!IsFinite(point))
        {
            return 0;
        }

        Sync();
        CollectCandidates(point, new Vector2(PointQueryMargin), layerMask);
        foreach (var candidate in _candidates)
        {
            if (Accepts(candidate, layerMask) && candidate.Shape.Contains(point))
            {
                results.Add(candidate);
            }
        }

        _candidates.Clear();
        results.Sort(CreationOrder);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>
    /// (unlimited by default); equally near colliders go by creation order. A ray that starts inside a collider hits
    /// it at its origin, at distance 0. A zero direction hits nothing.
    /// </summary>
    public RayHit Raycast(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask)
    {
        var length = direction.Length();
        if (!IsFinite(origin) || !(length > 0f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            return default;
        }

        Sync();

        // Aether's ray cast passes over shapes that contain the start, so those are found first.
        var inside = FirstContaining(origin, layerMask);
        if (inside is not null)
        {
            return new RayHit(inside, origin, 0f);
        }

        var reach = MathF.Min(maxDistance, UnlimitedRayLength);
        if (reach <= 0f)
        {
            return default;
        }

        var end = origin + (direction / length * reach);
        _rayBest = null;
        _rayFraction = 1f;
        _rayMask = layerMask;
        _aether.RayCast(_reportRayHit, ToAether(origin), ToAether(end));
        var hit = _rayBest;
        _rayBest = null;
        return hit is null ? default : new RayHit(hit, new Vector2(_rayPoint.X, _rayPoint.Y), _rayFraction * reach);
    }

    // ---- the frame ----

    /// <summary>Runs in each physics step after the behaviours' steps: pushes placements, lets Aether move the bodies, reads them back, then reports trigger contacts that began or ended.</summary>
    void IEngineSystem.PhysicsStep(float stepSeconds)
    {
        Sync();
        // Nothing has a velocity: Aether's step would move nothing and, with kinematic bodies only, make no
        // contacts, yet it walks every body and costs more than all our queries.
        if (SetVelocities())
        {
            _aether.Step(stepSeconds);
            ReadBackMovedBodies();
        }

        Sync();
        FindContacts();
        ReportContacts();
    }

    /// <summary>Runs after a scene load replaced everything: drops every body, fixture and contact without reporting ends, as both sides are gone.</summary>
    void IEngineSystem.SceneReplaced()
    {
        // Entries of colliders and bodies that already let go (their owner is gone) are left alone: a parked copy
        // keeps its fixtures for the next scene.
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].Owner == this)
            {
                Forget(_colliders[i]);
            }
        }

        foreach (var collider in _joiningColliders)
        {
            Forget(collider);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Owner == this)
            {
                Forget(_bodies[i]);
            }
        }

        foreach (var body in _joiningBodies)
        {
            Forget(body);
        }

        foreach (var entry in _entries)
        {
            entry.IsListed = false;
            if (!entry.IsReleased)
            {
                entry.Object.PhysicsEntry = null;
                entry.IsReleased = true;
            }
        }

        _aether.Clear();
        Array.Clear(_layerTrees);
        _moved.Clear();
        _entries.Clear();
        _releasedEntries = 0;
        _colliders.Clear();
        _bodies.Clear();
        _joiningColliders.Clear();
        _joiningBodies.Clear();
        _leaving.Clear();
        _contacts.Clear();
        _lastContacts.Clear();
        _membersChanged = false;
    }

    // ---- membership ----

    internal void Register(Collider collider)
    {
        // Component serials grow as components attach, so appending keeps the list in creation order.
        collider.Owner = this;
        _colliders.Add(collider);
        _joiningColliders.Add(collider);
        _membersChanged = true;
    }

    internal void Register(Body2D body)
    {
        body.Owner = this;
        _bodies.Add(body);
        _joiningBodies.Add(body);
        _membersChanged = true;
    }

    internal void Unregister(Component component)
    {
        _leaving.Add(component);
        _membersChanged = true;
    }

    /// <summary>A collider's own shape changed (size, offset, trigger): its body is pushed again before the next query.</summary>
    internal static void MarkShapeDirty(Collider collider) => collider.Entry?.MarkMoved();

    // ---- syncing with Aether ----

    /// <summary>Brings Aether up to date: first joins and departures, then the placements of what moved or changed shape.</summary>
    private void Sync()
    {
        // Bodies and fixtures are added and removed only here, never from a registration call, so nothing
        // reaches Aether while its world is locked inside a step.
        if (_membersChanged)
        {
            ApplyMembership();
        }

        if (_moved.Count == 0)
        {
            return;
        }

        // Pushes never move scene objects, so the list cannot grow while it is walked.
        for (var i = 0; i < _moved.Count; i++)
        {
            var entry = _moved[i];
            entry.IsQueued = false;
            if (!entry.IsReleased)
            {
                Push(entry);
            }
        }

        _moved.Clear();
    }

    /// <summary>Runs at the end of a frame's removals: colliders and bodies that left let go of Aether now, so a copy going back to its template's pool parks its body before it can be handed out again.</summary>
    internal void SettleDepartures()
    {
        if (_leaving.Count > 0)
        {
            ApplyDepartures();
        }
    }

    private void ApplyMembership()
    {
        _membersChanged = false;
        if (_leaving.Count > 0)
        {
            ApplyDepartures();
        }

        ApplyArrivals();
    }

    private void ApplyDepartures()
    {
        foreach (var component in _leaving)
        {
            if (component is Collider collider)
            {
                Detach(collider);
                _colliders.NoteLeft();
            }
            else if (component is Body2D body)
            {
                Detach(body);
                _bodies.NoteLeft();
            }
        }

        _leaving.Clear();
        _colliders.DropLeavers();
        _bodies.DropLeavers();
        if (_releasedEntries * 2 >= _entries.Count)
        {
            _entries.RemoveAll(static e =>
            {
                e.IsListed = e.IsListed && !e.IsReleased;
                return !e.IsListed;
            });
            _releasedEntries = 0;
        }
    }

    private void ApplyArrivals()
    {
        foreach (var collider in _joiningColliders)
        {
            if (collider.IsRemoved)
            {
                continue;
            }

            if (collider.Fixture is not null)
            {
                if (collider.Entry is { } parked && parked.IsParked)
                {
                    Unpark(parked);
                }

                if (collider.Entry is { IsParked: false } back && collider.Owner == this)
                {
                    collider.ForgetAppliedShape();
                    back.MarkMoved();
                }

                continue;
            }

            var entry = EntryFor(collider.Object);
            var fixture = entry.Body.CreateFixture(collider.CreateAetherShape());
            fixture.Tag = collider;
            collider.Fixture = fixture;
            collider.Entry = entry;
            collider.ForgetAppliedShape();
            entry.Colliders.Add(collider);
            entry.MarkMoved();
        }

        foreach (var body in _joiningBodies)
        {
            if (body.IsRemoved || body.Entry is not null)
            {
                continue;
            }

            var entry = EntryFor(body.Object);
            body.Entry = entry;
            entry.Motion ??= body;
            entry.MarkMoved();
        }

        _joiningColliders.Clear();
        _joiningBodies.Clear();
    }

    private void Detach(Collider collider)
    {
        UnfileForQueries(collider);
        var entry = collider.Entry;
        if (entry is not null && collider.Fixture is not null && collider.Object.IsParkedForPool && entry.Motion is null)
        {
            // The copy waits in its template's pool: body and fixtures stay made, out of Aether's world.
            Park(entry);
            collider.Owner = null;
            return;
        }

        if (entry is not null && collider.Fixture is not null)
        {
            entry.Body.Remove(collider.Fixture);
            entry.Colliders.Remove(collider);
            Forget(collider);
            ReleaseIfUnused(entry);
        }

        collider.Owner = null;
    }

    private void Detach(Body2D body)
    {
        var entry = body.Entry;
        if (entry is not null && entry.Motion == body)
        {
            entry.Body.LinearVelocity = AetherVector.Zero;
            entry.IsMoving = false;
            entry.Motion = NextMotion(entry, body);
            ReleaseIfUnused(entry);
        }

        Forget(body);
    }

    private static Body2D? NextMotion(PhysicsEntry entry, Body2D leaving)
    {
        foreach (var component in entry.Object.ComponentList)
        {
            if (component is Body2D other && other != leaving && !other.IsRemoved && other.Entry == entry)
            {
                return other;
            }
        }

        return null;
    }

    private static void Forget(Collider collider)
    {
        collider.QueryProxy = -1;
        collider.Fixture = null;
        collider.Entry = null;
        collider.Owner = null;
    }

    private static void Forget(Body2D body)
    {
        body.Entry = null;
        body.Owner = null;
    }

    private PhysicsEntry EntryFor(SceneObject sceneObject)
    {
        // An object's entry is on the object itself, set while the entry is in this world (not released or parked).
        if (sceneObject.PhysicsEntry is { } entry)
        {
            return entry;
        }

        var body = _aether.CreateBody(AetherVector.Zero, 0f, BodyType.Kinematic);

        // A kinematic body that falls asleep stops moving; ours must move whenever it has a velocity.
        body.SleepingAllowed = false;
        entry = new PhysicsEntry(sceneObject, body, _moved);
        sceneObject.PhysicsEntry = entry;
        body.Tag = entry;
        _entries.Add(entry);
        entry.IsListed = true;
        return entry;
    }

    private void Park(PhysicsEntry entry)
    {
        if (entry.IsParked)
        {
            return;
        }

        _aether.Remove(entry.Body);
        if (entry.Object.PhysicsEntry == entry)
        {
            entry.Object.PhysicsEntry = null;
        }

        entry.IsParked = true;
        entry.IsReleased = true;
        _releasedEntries++;
        entry.HasPlacement = false;
    }

    private void Unpark(PhysicsEntry entry)
    {
        _aether.Add(entry.Body);
        entry.IsParked = false;
        entry.IsReleased = false;
        entry.IsQueued = false;
        if (!entry.IsListed)
        {
            _entries.Add(entry);
            entry.IsListed = true;
        }

        entry.Object.PhysicsEntry = entry;
        entry.MarkMoved();
    }

    private void ReleaseIfUnused(PhysicsEntry entry)
    {
        if (!entry.IsUnused || entry.IsReleased)
        {
            return;
        }

        _aether.Remove(entry.Body);
        if (entry.Object.PhysicsEntry == entry)
        {
            entry.Object.PhysicsEntry = null;
        }

        entry.IsReleased = true;
        _releasedEntries++;
    }

    private void Push(PhysicsEntry entry)
    {
        var sceneObject = entry.Object;
        var position3 = sceneObject.Position;
        var scale3 = sceneObject.WorldScale;
        var position = new Vector2(position3.X, position3.Y);
        var scale = new Vector2(scale3.X, scale3.Y);
        var rotation = sceneObject.Rotation;
        if (!entry.HasTurn || rotation != entry.TurnedFrom)
        {
            var turn = PlanarAngle(rotation);
            entry.Turn = turn;
            entry.Cos = MathF.Cos(turn);
            entry.Sin = MathF.Sin(turn);
            entry.TurnedFrom = rotation;
            entry.HasTurn = true;
        }

        var angle = entry.Turn;
        if (!IsFinite(position) || !IsFinite(scale))
        {
            // A broken placement keeps the last good one rather than poisoning Aether's tree.
            return;
        }

        var cos = entry.Cos;
        var sin = entry.Sin;
        var reshaped = false;
        foreach (var collider in entry.Colliders)
        {
            reshaped |= collider.Place(position, cos, sin, scale, this);
            FileForQueries(collider);

            // Contacts are found here, not by Aether; its sensor flag only mirrors ours, so its world reads true.
            if (collider.Fixture!.IsSensor != collider.IsTrigger)
            {
                collider.Fixture.IsSensor = collider.IsTrigger;
            }
        }

        if (reshaped || !entry.HasPlacement || position != entry.Position || angle != entry.Angle)
        {
            // Setting the transform also refits the fixtures' boxes in Aether's tree after a reshape.
            var aetherPosition = ToAether(position);
            entry.Body.SetTransformIgnoreContacts(ref aetherPosition, angle);
            entry.Position = position;
            entry.Angle = angle;
            entry.HasPlacement = true;
        }
    }

    private static float PlanarAngle(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var angle = right.X == 0f && right.Y == 0f ? 0f : MathF.Atan2(right.Y, right.X);
        return float.IsFinite(angle) ? angle : 0f;
    }

    // ---- moving bodies ----

    /// <summary>Hands every body's velocity to Aether; true when any is moving.</summary>
    private bool SetVelocities()
    {
        var anyMoving = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var entry = body.Entry;
            if (!_bodies.IsLive(i) || entry is null || entry.Motion != body)
            {
                continue;
            }

            var velocity = body.IsActive && IsFinite(body.Velocity) ? body.Velocity : Vector2.Zero;
            entry.IsMoving = velocity != Vector2.Zero;
            anyMoving |= entry.IsMoving;
            entry.Body.LinearVelocity = ToAether(velocity);
        }

        return anyMoving;
    }

    private void ReadBackMovedBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var entry = body.Entry;
            if (!_bodies.IsLive(i) || entry is null || entry.Motion != body || !entry.IsMoving)
            {
                continue;
            }

            entry.IsMoving = false;
            var moved = entry.Body.Position;
            var sceneObject = entry.Object;
            sceneObject.Position = new Vector3(moved.X, moved.Y, sceneObject.Position.Z);
            entry.Position = new Vector2(moved.X, moved.Y);
        }
    }

    // ---- trigger contacts ----

    /// <summary>Collects this step's contacts: one overlap query per live trigger, against live colliders of any layer.</summary>
    private void FindContacts()
    {
        _contacts.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || !trigger.IsLive || !_colliders.IsLive(i))
            {
                continue;
            }

            var shape = trigger.Shape;
            CollectCandidates(shape.Center, shape.Extents, AllLayers);
            foreach (var other in _candidates)
            {
                // An object's own colliders never touch each other's triggers.
                if (other.Object != trigger.Object && other.IsLive && WorldShape.Overlap(shape, other.Shape))
                {
                    _contacts.Add(TriggerPair.Of(trigger, other));
                }
            }

            _candidates.Clear();
        }

        // Two triggers find each other twice; sorting brings the copies together.
        _contacts.Sort(PairOrder);
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            if (kept == 0 || TriggerPair.Compare(_contacts[kept - 1], _contacts[i]) != 0)
            {
                _contacts[kept++] = _contacts[i];
            }
        }

        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }

    /// <summary>Compares this step's contacts with the last step's and tells both objects of each change: ends first, then begins, each in pair order.</summary>
    private void ReportContacts()
    {
        _ended.Clear();
        _began.Clear();
        int last = 0, now = 0;
        while (last < _lastContacts.Count || now < _contacts.Count)
        {
            var order = last == _lastContacts.Count ? 1
                : now == _contacts.Count ? -1
                : TriggerPair.Compare(_lastContacts[last], _contacts[now]);
            if (order < 0)
            {
                _ended.Add(_lastContacts[last++]);
            }
            else if (order > 0)
            {
                _began.Add(_contacts[now++]);
            }
            else
            {
                last++;
                now++;
            }
        }

        (_lastContacts, _contacts) = (_contacts, _lastContacts);
        _contacts.Clear();

        // Handlers may move, hide, spawn or query; those changes are seen by the next step's search.
        foreach (var pair in _ended)
        {
            // A collider whose copy was handed out again by its template's pool is a new collider now: the
            // contact that ended was its old life's, so only the other side hears of it.
            if (pair.First.Serial == pair.FirstSerial)
            {
                Tell(pair.First.Object, pair.Second, begin: false);
            }

            if (pair.Second.Serial == pair.SecondSerial)
            {
                Tell(pair.Second.Object, pair.First, begin: false);
            }
        }

        foreach (var pair in _began)
        {
            Tell(pair.First.Object, pair.Second, begin: true);
            Tell(pair.Second.Object, pair.First, begin: true);
        }

        _ended.Clear();
        _began.Clear();
    }

    private void Tell(SceneObject target, Collider other, bool begin)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour is not ITriggerHandler handler)
            {
                continue;
            }

            // Checked per handler: an earlier handler may have hidden the object.
            if (!behaviour.Enabled || behaviour.IsRemoved || target.IsRemoved || !target.IsShown)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    handler.OnTriggerBegin(other);
                }
                else
                {
                    handler.OnTriggerEnd(other);
                }
            }
            catch (Exception error) when (_world.ReportBehaviourError(behaviour, error))
            {
            }
        }
    }

    // ---- Aether's tree ----

    private void CollectCandidates(Vector2 center, Vector2 extents, int layerMask)
    {
        _candidates.Clear();
        QueryBox(center, extents, layerMask, _collectCandidate);
    }

    private void CollectCandidate(Collider candidate) => _candidates.Add(candidate);

    /// <summary>Hands <paramref name="judge"/> every collider, on a layer of <paramref name="layerMask"/>, whose box may meet the given one.</summary>
    private void QueryBox(Vector2 center, Vector2 extents, int layerMask, Action<Collider> judge)
    {
        var box = new AABB(ToAether(center - extents), ToAether(center + extents));
        _judge = judge;
        for (var layer = 0; layer < _layerTrees.Length; layer++)
        {
            if (_layerTrees[layer] is { } tree && Layers.Contains(layerMask, layer))
            {
                _queryTree = tree;
                tree.Query(_reportProxy, ref box);
            }
        }

        _queryTree = null;
        _judge = null;
    }

    private bool ReportProxy(int proxyId)
    {
        _judge!(_queryTree!.GetUserData(proxyId));
        return true;
    }

    private void KeepFirstOverlap(Collider candidate)
    {
        if ((_queryFirst is null || candidate.Serial < _queryFirst.Serial) && Accepts(candidate, _queryMask) && WorldShape.Overlap(_queryShape, candidate.Shape))
        {
            _queryFirst = candidate;
        }
    }

    private void CollectOverlap(Collider candidate)
    {
        if (Accepts(candidate, _queryMask) && WorldShape.Overlap(_queryShape, candidate.Shape))
        {
            _queryResults!.Add(candidate);
        }
    }

    /// <summary>Files a collider just placed under its layer's tree (or moves it there), with its box around its shape.</summary>
    private void FileForQueries(Collider collider)
    {
        var shape = collider.Shape;
        var extents = shape.Extents + new Vector2(QueryMargin);
        var box = new AABB(ToAether(shape.Center - extents), ToAether(shape.Center + extents));
        var layer = collider.Layer;
        if (collider.QueryProxy >= 0 && collider.QueryLayer != layer)
        {
            UnfileForQueries(collider);
        }

        if (collider.QueryProxy < 0)
        {
            var tree = _layerTrees[layer] ??= new DynamicTree<Collider>();
            collider.QueryProxy = tree.AddProxy(ref box);
            collider.QueryLayer = layer;
            tree.SetUserData(collider.QueryProxy, collider);
        }
        else
        {
            _layerTrees[layer]!.MoveProxy(collider.QueryProxy, ref box, AetherVector.Zero);
        }
    }

    private void UnfileForQueries(Collider collider)
    {
        if (collider.QueryProxy >= 0)
        {
            _layerTrees[collider.QueryLayer]?.RemoveProxy(collider.QueryProxy);
            collider.QueryProxy = -1;
        }
    }

    private Collider? FirstContaining(Vector2 point, int layerMask)
    {
        CollectCandidates(point, new Vector2(PointQueryMargin), layerMask);
        Collider? first = null;
        foreach (var candidate in _candidates)
        {
            if ((first is null || candidate.Serial < first.Serial) && Accepts(candidate, layerMask) && candidate.Shape.Contains(point))
            {
                first = candidate;
            }
        }

        _candidates.Clear();
        return first;
    }

    private float ReportRayHit(Fixture fixture, AetherVector point, AetherVector normal, float fraction)
    {
        var collider = (Collider)fixture.Tag;
        if (!Accepts(collider, _rayMask))
        {
            return -1f;
        }

        if (_rayBest is null || fraction < _rayFraction || (fraction == _rayFraction && collider.Serial < _rayBest.Serial))
        {
            _rayBest = collider;
            _rayFraction = fraction;
            _rayPoint = point;
        }

        // Clipping to the nearest so far still lets an equally near fixture report, for the tie-break above.
        return _rayFraction;
    }

    // The layer first: it costs a bit test, while liveness walks up the hierarchy for the shown state.
    private static bool Accepts(Collider collider, int layerMask) => Layers.Contains(layerMask, collider.Layer) && collider.IsLive;

    private static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);

    private static AetherVector ToAether(Vector2 value) => new(value.X, value.Y);
}
