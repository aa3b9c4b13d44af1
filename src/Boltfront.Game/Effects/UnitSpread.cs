using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Game.Effects;

/// <summary>
/// Keeps a crowded field readable. Melee units that close on one target stop where their probes first reach it,
/// a fraction of a unit from each other, so their looks, bars, numbers and badges would lie on top of each other.
/// While the fight runs, units of one side whose bars crowd each other are drawn as a small vertical fan around
/// the crowd's middle, a step apart: the front (lowest) one stays beside its target and draws over the rest, each
/// one further back is drawn a little behind the one before it, and all ease there and back. Only the drawing
/// moves: the object, its colliders and every point the fight reads stay where the unit stands.
/// </summary>
/// <remarks>
/// The first unit to step in a frame sorts every unit into crowds for all of them, so each crowd is arranged
/// once and every member agrees on it; the others only ease towards their part.
/// </remarks>
public sealed class UnitSpread : Behaviour
{
    /// <summary>Bars closer than this side to side, in world units, crowd each other (a bar is 1.6 long).</summary>
    public const float CrowdWidth = 1.7f;

    /// <summary>Seconds the drawing takes to move one step of the fan.</summary>
    public const float EaseSeconds = 0.25f;

    // Room for a full field without growing: the board, the player's robot and fifteen monsters.
    private const int ExpectedUnits = 32;

    // From the lowest bar up; of two on one height the one gathered later goes in front.
    private static readonly Comparison<UnitSpread> LowestFirst = static (a, b) =>
    {
        var byBar = a._barY.CompareTo(b._barY);
        return byBar != 0 ? byBar : b._gathered.CompareTo(a._gathered);
    };

    private readonly List<Vector3> _restPositions = [];
    private readonly List<UnitSpread> _units = new(ExpectedUnits);
    private readonly List<UnitSpread> _crowd = new(ExpectedUnits);
    private readonly List<UnitSpread> _byX = new(ExpectedUnits);
    private Look? _look;
    private IFightStart? _fight;
    private bool _robot;
    private float _barHeight;
    private int _restOrder;
    private int _shownRank = -1;
    private Vector2 _applied;

    // Filled by the frame's first unit: the bar's resting height in the world, the crowd and the place in it.
    private float _barY;
    private float _x;
    private int _index;
    private int _crowdId;
    private bool _inOrder;
    private int _members;
    private int _nextMember;
    private int _lastMember;
    private int _rank = -1;
    private int _crowdSize;
    private int _gathered;

    /// <summary>Height between two neighbours of the fan, in world units: enough for a bar, its badge and a gap.</summary>
    public float Step { get; set; } = 0.75f;

    /// <summary>How far each unit further back is drawn behind the one in front, in world units.</summary>
    public float Stagger { get; set; } = 0.3f;

    /// <summary>+1 for a unit that faces right (robots), -1 for one that faces left (monsters); "behind" is the other way.</summary>
    public float Facing { get; set; } = 1f;

    /// <summary>The status holder (health bar and number anchor), whose bars decide who crowds whom; it moves with the look.</summary>
    public SceneObject? Status { get; set; }

    /// <summary>Further drawn children that move with the look: a level badge, the death burst.</summary>
    public IReadOnlyList<SceneObject> Carried { get; set; } = [];

    /// <summary>The unit's sparks (muzzle flash, blade impact): they fly from where the unit is drawn.</summary>
    public IReadOnlyList<ParticleEffect> Sparks { get; set; } = [];

    /// <summary>Where the unit is drawn now, relative to its object, in world units.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Where the unit's drawing is heading: its part of the fan, or nothing when its bar has room.</summary>
    public Vector2 Goal { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _look = Object.Get<Look>();
        _restOrder = _look?.DrawOrder ?? 0;
        _fight = World.FindFirst<IFightStart>();
        _robot = Object.Get<RobotBase>() is not null;
        _barHeight = Status is null ? 0f : Status.LocalPosition.Y * Object.WorldScale.Y;
        _restPositions.Clear();
        _restPositions.Add(Status?.LocalPosition ?? Vector3.Zero);
        for (var i = 0; i < Carried.Count; i++)
        {
            _restPositions.Add(Carried[i].LocalPosition);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (IsFirstUnit())
        {
            ArrangeEveryone();
        }

        Offset = MoveTowards(Offset, Goal, Step / EaseSeconds * Time.FrameTime);
        if (Offset != _applied)
        {
            Apply(Offset);
        }

        // The front of a crowd draws over the ones behind it; alone, the look keeps its own order.
        if (_rank != _shownRank && _look is not null)
        {
            _shownRank = _rank;
            _look.DrawOrder = _rank < 0 ? _restOrder : _restOrder + (_crowdSize - 1 - _rank);
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float most)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= most ? to : from + (gap / length * most);
    }

    private bool IsFirstUnit()
    {
        foreach (var unit in World.FindAll<UnitSpread>())
        {
            if (unit.IsStarted)
            {
                return unit == this;
            }
        }

        return false;
    }

    private bool Crowds(UnitSpread other)
    {
        var here = Object.Position;
        var there = other.Object.Position;
        return other._robot == _robot
            && MathF.Abs(there.X - here.X) < CrowdWidth
            && MathF.Abs(other._barY - _barY) < Step;
    }

    /// <summary>Sorts every started unit into crowds (units linked by crowding bars) and gives each its part of its crowd's fan.</summary>
    private void ArrangeEveryone()
    {
        _units.Clear();
        foreach (var unit in World.FindAll<UnitSpread>())
        {
            if (unit.IsStarted)
            {
                unit._barY = unit.Object.Position.Y + unit._barHeight;
                unit._x = unit.Object.Position.X;
                unit._index = _units.Count;
                unit._crowdId = unit._index;
                unit._rank = -1;
                unit.Goal = Vector2.Zero;
                _units.Add(unit);
            }
        }

        // Before the round the board is the player's to arrange: a dragged robot draws where the pointer holds it,
        // even over another.
        if (_fight is null || !_fight.HasFightBegun)
        {
            return;
        }

        LinkNeighbours();

        // Each crowd's members in creation order, chained from its first unit.
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            unit._members = 0;
            unit._nextMember = -1;
            var first = _units[Crowd(i)];
            if (first._members++ == 0)
            {
                first._lastMember = i;
            }
            else
            {
                _units[first._lastMember]._nextMember = i;
                first._lastMember = i;
            }
        }

        for (var i = 0; i < _units.Count; i++)
        {
            if (_units[i]._crowdId == i && _units[i]._members > 1)
            {
                _crowd.Clear();
                for (var member = i; member >= 0; member = _units[member]._nextMember)
                {
                    _units[member]._gathered = _crowd.Count;
                    _crowd.Add(_units[member]);
                }

                Fan();
            }
        }
    }

    /// <summary>
    /// Joins every two units that crowd each other into one crowd. Only units less than a crowd's width apart
    /// along x can crowd, so the units are kept in x order (from frame to frame they barely move, so putting them
    /// back in order is quick) and each is compared with the few that follow it within that width: a full field
    /// costs about as much as a crowded corner of it.
    /// </summary>
    private void LinkNeighbours()
    {
        // The last frame's order, without the units that are gone, then the new ones.
        var kept = 0;
        for (var i = 0; i < _byX.Count; i++)
        {
            var unit = _byX[i];
            if (unit._index < _units.Count && _units[unit._index] == unit && !unit.IsRemoved)
            {
                _byX[kept++] = unit;
            }
        }

        _byX.RemoveRange(kept, _byX.Count - kept);
        for (var i = 0; i < _units.Count; i++)
        {
            _units[i]._inOrder = false;
        }

        for (var i = 0; i < _byX.Count; i++)
        {
            _byX[i]._inOrder = true;
        }

        for (var i = 0; i < _units.Count; i++)
        {
            if (!_units[i]._inOrder)
            {
                _units[i]._inOrder = true;
                _byX.Add(_units[i]);
            }
        }

        for (var i = 1; i < _byX.Count; i++)
        {
            var unit = _byX[i];
            var j = i - 1;
            while (j >= 0 && _byX[j]._x > unit._x)
            {
                _byX[j + 1] = _byX[j];
                j--;
            }

            _byX[j + 1] = unit;
        }

        for (var i = 0; i < _byX.Count; i++)
        {
            var unit = _byX[i];
            for (var j = i + 1; j < _byX.Count && _byX[j]._x - unit._x < CrowdWidth; j++)
            {
                if (unit.Crowds(_byX[j]))
                {
                    Join(unit._index, _byX[j]._index);
                }
            }
        }
    }

    /// <summary>The first unit (in creation order) of the crowd unit <paramref name="index"/> belongs to.</summary>
    private int Crowd(int index)
    {
        var root = index;
        while (_units[root]._crowdId != root)
        {
            root = _units[root]._crowdId;
        }

        // Every unit on the way now points straight at the crowd's first, so the next look is short.
        while (_units[index]._crowdId != root)
        {
            var next = _units[index]._crowdId;
            _units[index]._crowdId = root;
            index = next;
        }

        return root;
    }

    private void Join(int a, int b)
    {
        var first = Crowd(a);
        var second = Crowd(b);
        if (first != second)
        {
            // The crowd goes by its earliest unit, so crowds come out in creation order.
            _units[Math.Max(first, second)]._crowdId = Math.Min(first, second);
        }
    }

    /// <summary>
    /// Orders the crowd from the lowest bar up (of two on one height, the one gathered later goes in front) and
    /// spaces the bars a step apart around their middle height.
    /// </summary>
    private void Fan()
    {
        var middle = 0f;
        for (var i = 0; i < _crowd.Count; i++)
        {
            middle += _crowd[i]._barY;
        }

        middle /= _crowd.Count;

        // A crowd can be a whole side of a crowded field, so it is sorted, not shuffled into place one by one.
        _crowd.Sort(LowestFirst);

        var centre = (_crowd.Count - 1) / 2f;
        for (var rank = 0; rank < _crowd.Count; rank++)
        {
            var unit = _crowd[rank];
            var place = rank - centre;
            unit._rank = rank;
            unit._crowdSize = _crowd.Count;
            // The front one stays at its target's side; each one behind it steps back as well as up.
            unit.Goal = new Vector2(-unit.Facing * unit.Stagger * rank, middle + (unit.Step * place) - unit._barY);
        }
    }

    private void Apply(Vector2 offset)
    {
        _applied = offset;
        if (_look is not null)
        {
            _look.DrawOffset = offset;
        }

        // Battle units never turn, so a world offset becomes a local one by the object's scale alone.
        var scale = Object.WorldScale;
        var local = new Vector3(scale.X != 0f ? offset.X / scale.X : 0f, scale.Y != 0f ? offset.Y / scale.Y : 0f, 0f);
        Status?.LocalPosition = _restPositions[0] + local;
        for (var i = 0; i < Carried.Count; i++)
        {
            Carried[i].LocalPosition = _restPositions[i + 1] + local;
        }

        for (var i = 0; i < Sparks.Count; i++)
        {
            Sparks[i].EmitOffset = offset;
        }
    }
}
