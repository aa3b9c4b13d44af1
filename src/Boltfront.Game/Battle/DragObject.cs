using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Units;

namespace Boltfront.Game.Battle;

/// <summary>
/// Lets the player drag a board robot with the pointer and merge two robots of the same kind and level into
/// one of the next level by dropping one on the other. A robot dropped where a trigger zone touches it (the
/// monsters' side, the field's edges) goes back to where it stood, and so does one put down where the round
/// watch would not see it (the far corners of the field, or outside the window, where no zone reaches), or one
/// put down over another robot it does not merge with.
/// </summary>
public sealed class DragObject : Behaviour, IPointerHandler, ITriggerHandler
{
    private static readonly (string Prefix, string Result, string InfoKey)[] MergeTable =
    [
        ("RobotRange0", "RobotRange1_Object", "IntroRobotRange1"),
        ("RobotRange1", "RobotRange2_Object", "IntroRobotRange2"),
        ("RobotRange2", "RobotRange3_Object", "IntroRobotRange3"),
        ("RobotRange3", "RobotRange4_Object", "IntroRobotRange4"),
        ("RobotRange4", "RobotRange5_Object", "IntroRobotRange5"),
        ("RobotRange5", "RobotRange6_Object", "IntroRobotRange6"),
        ("RobotMelee0", "RobotMelee1_Object", "IntroRobotMelee1"),
        ("RobotMelee1", "RobotMelee2_Object", "IntroRobotMelee2"),
        ("RobotMelee2", "RobotMelee3_Object", "IntroRobotMelee3"),
        ("RobotMelee3", "RobotMelee4_Object", "IntroRobotMelee4"),
        ("RobotMelee4", "RobotMelee5_Object", "IntroRobotMelee5"),
        ("RobotMelee5", "RobotMelee6_Object", "IntroRobotMelee6"),
    ];

    /// <summary>False at a press, true at a release, false again after a merge; nothing else reads it.</summary>
    public static bool mouseButtonReleased;

    /// <summary>How close two robots' centres may come, as a share of their two radii, before one hides the other.</summary>
    public const float StackedShare = 0.75f;

    private readonly List<Collider> _found = [];
    private readonly List<Collider> _under = [];
    private GameManagerBehavior? _watch;
    private string? _prefixOf;
    private string _prefix = "";

    /// <summary>The layers searched for merge partners.</summary>
    public int layerRobot;

    /// <summary>Search radius around the aim point, in world units.</summary>
    public float rangeMerge;

    /// <summary>The pointer's last world position during a drag.</summary>
    public Vector2 mousePosition;

    /// <summary>Pointer x minus robot x at the press.</summary>
    public float offsetX;

    /// <summary>Pointer y minus robot y at the press.</summary>
    public float offsetY;

    /// <summary>Where the robot stood when its drag behaviour started: where a refused drop sends it back.</summary>
    public Vector3 originalPosition;

    /// <summary>The name of the robot's position object at the last press; empty until the first press.</summary>
    public string positionParentDragName = "";

    /// <summary>A trigger contact of the robot is going on.</summary>
    public bool isEnemySide;

    /// <summary>The result template of the current merge.</summary>
    public string nameRobotMerged = "";

    /// <summary>The robot's aim point, taken on start.</summary>
    public SceneObject? target;

    /// <summary>Cleared at a release and at the end of a contact.</summary>
    public bool isStay;

    /// <summary>This robot's kind prefix.</summary>
    public string thisGameobjectName = "";

    /// <summary>The partner's name cut to the length of this robot's prefix.</summary>
    public string collisionGameobjectName = "";

    /// <summary>Store key of the position the dragged robot leaves.</summary>
    public string positionDragName = "";

    /// <summary>Store key of the position that receives the merged robot.</summary>
    public string positionTargetName = "";

    /// <summary>The position under which the merged robot is spawned.</summary>
    public SceneObject? positionCreateNewSoldier;

    /// <summary>The partner robot to remove.</summary>
    public SceneObject? collisionObject;

    /// <summary>The current partner candidate; never cleared.</summary>
    public Collider? objectCollision;

    /// <summary>The kind prefix of an object name: the name up to its first "_".</summary>
    public static string KindPrefix(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? name : name[..cut];
    }

    /// <summary>Whether two robots of this kind prefix merge, and into what.</summary>
    public static bool TryMergeResult(string prefix, out string result, out string infoKey)
    {
        foreach (var (kind, into, key) in MergeTable)
        {
            if (kind == prefix)
            {
                (result, infoKey) = (into, key);
                return true;
            }
        }

        (result, infoKey) = ("", "");
        return false;
    }

    /// <summary>The partner a release now would merge with, or null (for the drag marker).</summary>
    public SceneObject? MergePartner
    {
        get
        {
            if (objectCollision is not { IsRemoved: false } candidate)
            {
                return null;
            }

            var prefix = KindPrefix(Object.Name);
            var name = candidate.Object.Name;
            var cut = name.Length >= prefix.Length ? name[..prefix.Length] : name;
            return TryMergeResult(prefix, out _, out _) && cut == prefix ? candidate.Object : null;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        positionParentDragName = "";
        originalPosition = Object.Position;
        target = Object.ChildCount > UnitLayout.Aim ? UnitLayout.AimOf(Object) : null;
        _watch = World.FindFirst<GameManagerBehavior>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // A full-screen advertisement has taken the screen from under the hand: the drag ends here, and the
        // robot goes back rather than stay wherever the pointer last was or land when the button comes up later.
        if (World.Ads.IsShowing && World.Pointer.Pressed == Object)
        {
            World.Pointer.CancelPress();
            Object.Position = originalPosition;
        }

        var aim = UnitLayout.AimOf(Object).Position;
        World.Physics.OverlapCircleAll(new Vector2(aim.X, aim.Y), rangeMerge, _found, layerRobot);
        thisGameobjectName = OwnPrefix();
        var parentName = Object.Parent?.Name;
        foreach (var collider in _found)
        {
            var other = collider.Object;
            if (other.Name.StartsWith(thisGameobjectName, StringComparison.Ordinal) && other.Parent?.Name != parentName)
            {
                objectCollision = collider;
            }
        }
    }

    /// <inheritdoc/>
    public void OnPointerPress()
    {
        mouseButtonReleased = false;
        var pointer = World.Pointer.WorldPosition;
        offsetX = pointer.X - Object.Position.X;
        offsetY = pointer.Y - Object.Position.Y;
        positionParentDragName = Object.Parent?.Name ?? "";
    }

    /// <inheritdoc/>
    public void OnPointerDrag()
    {
        var pointer = World.Pointer.WorldPosition;
        mousePosition = new Vector2(pointer.X, pointer.Y);
        Object.Position = new Vector3(mousePosition.X - offsetX, mousePosition.Y - offsetY, 0f);
    }

    /// <inheritdoc/>
    public void OnPointerRelease()
    {
        mouseButtonReleased = true;
        if (objectCollision is { IsRemoved: false } partner)
        {
            thisGameobjectName = OwnPrefix();
            var partnerName = partner.Object.Name;
            collisionGameobjectName = partnerName.Length >= thisGameobjectName.Length ? partnerName[..thisGameobjectName.Length] : partnerName;
            if (TryMergeResult(thisGameobjectName, out var result, out var infoKey) && thisGameobjectName == collisionGameobjectName)
            {
                MergeRobot(partner, result);
                if (PlayerProgress.Of(World).RobotIntro(infoKey).Length == 0)
                {
                    PlayerProgress.Of(World).SetRobotIntro(infoKey, "1");
                }

                var merged = World.Spawn(nameRobotMerged, positionCreateNewSoldier);
                Object.Get<DragFeedback>()?.Merged(merged);
                World.Remove(collisionObject!);
                World.Remove(Object);
            }

            isStay = false;
        }

        // A robot put down on one it does not merge with (or on the player's robot) would hide it.
        // A robot the round watch cannot see would count as gone and lose the round while it still stands; one
        // off the screen could not be picked up again.
        if (isEnemySide || (_watch is not null && !_watch.Watches(Object.Position)) || !OnScreen(Object.Position) || (!Object.IsRemovalPending && OnAnotherRobot()))
        {
            Object.Position = originalPosition;
        }
    }

    /// <inheritdoc/>
    public void OnTriggerBegin(Collider other) => isEnemySide = true;

    /// <inheritdoc/>
    public void OnTriggerEnd(Collider other)
    {
        isEnemySide = false;
        isStay = false;
    }

    /// <summary>Whether this robot stands over another robot, so that one of them hides the other.</summary>
    private bool OnAnotherRobot()
    {
        if (Object.Get<CircleCollider>() is not { } own)
        {
            return false;
        }

        var centre = new Vector2(Object.Position.X, Object.Position.Y);
        World.Physics.OverlapCircleAll(centre, own.Radius, _under, layerRobot);
        foreach (var collider in _under)
        {
            if (collider.Object == Object || collider.Object.IsRemovalPending || collider is not CircleCollider other)
            {
                continue;
            }

            var at = new Vector2(collider.Object.Position.X, collider.Object.Position.Y);
            var reach = StackedShare * (own.Radius + other.Radius);
            if (Vector2.DistanceSquared(centre, at) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a point is inside the view (or there is no camera to say).</summary>
    private bool OnScreen(Vector3 point)
    {
        if (World.MainCamera is not { } camera)
        {
            return true;
        }

        var screen = camera.WorldToScreen(point);
        return VirtualCanvas.Rect.Contains(screen);
    }

    /// <summary>This robot's kind prefix, cut once per name rather than every frame.</summary>
    private string OwnPrefix()
    {
        if (!ReferenceEquals(_prefixOf, Object.Name))
        {
            _prefixOf = Object.Name;
            _prefix = KindPrefix(_prefixOf);
        }

        return _prefix;
    }

    private void MergeRobot(Collider collision, string robotNameMerged)
    {
        nameRobotMerged = robotNameMerged;
        var partnerParent = collision.Object.Parent;
        if (positionParentDragName.Length != 0)
        {
            positionDragName = ProgressKeys.PositionPrefix + positionParentDragName;
            positionTargetName = ProgressKeys.PositionPrefix + partnerParent?.Name;
            positionCreateNewSoldier = partnerParent;
        }
        else
        {
            positionTargetName = ProgressKeys.PositionPrefix + Object.Parent?.Name;
            positionDragName = ProgressKeys.PositionPrefix + partnerParent?.Name;
            positionCreateNewSoldier = Object.Parent;
        }

        PlayerProgress.Of(World).SetBoardPosition(positionDragName, "");
        PlayerProgress.Of(World).SetBoardPosition(positionTargetName, robotNameMerged);
        Log.Write("Drag" + positionDragName);
        Log.Write("Target" + positionTargetName);
        mouseButtonReleased = false;
        collisionObject = collision.Object;
    }
}
