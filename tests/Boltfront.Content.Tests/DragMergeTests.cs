/*
 * Plays drags on the battle board the way a hand or the keyboard would and checks where each robot
 * ends up. Put prepares a position, Drag or Keys sends the input while the driver steps frames,
 * and the assertions read the scene, the store and the log. Frames have to pass between inputs,
 * because the game sees the pointer or a command only when it is stepped. A drop has three
 * outcomes here: a merge on the partner's position, a stay on free ground, or a return to where
 * the robot stood.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Ads;
using Boltfront.Engine.Input;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

/// <summary>Dragging and merging the board's robots in the real battle scene, through the pointer.</summary>
public sealed class DragMergeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no board or store carries over
    /// from one test to the next.
    /// </summary>
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Looks a position up by its current name, so a test that renames one has to keep its own
    /// references to what stands there.
    /// </summary>
    private SceneObject Position(string name) => _battle.World.Find("Board")!.FindChild(name)!;

    /// <summary>
    /// Clears the position before spawning, so that the new robot is its only child and
    /// Assert.Single can later judge a merge. The two frames let the robot take part in the scene
    /// before a test reads its place or grabs it.
    /// </summary>
    private SceneObject Put(string position, string template)
    {
        var holder = Position(position);
        foreach (var standing in holder.Children)
        {
            _battle.World.Remove(standing);
        }

        var robot = _battle.World.Spawn(template, holder)!;
        _battle.Driver.StepFrames(2);
        return robot;
    }

    private void Drag(SceneObject robot, params Vector3[] path) => Drag(robot, null, path);

    /// <summary>
    /// Carries the robot along the path with the button held, one leg per point, and releases only
    /// after the last leg. The callback runs once, at the end of the first leg and with the robot
    /// still in hand, which lets a test look at or change the world in the middle of a drag.
    /// </summary>
    private void Drag(SceneObject robot, Action? afterFirstLeg, params Vector3[] path)
    {
        var camera = _battle.World.MainCamera!;
        var pointer = _battle.Pointer;
        // The pointer rests on the robot for a frame before the press, so the press finds it
        // there.
        pointer.MoveTo(camera.WorldToScreen(robot.Position));
        _battle.Driver.Step();
        pointer.Press();
        _battle.Driver.Step();
        foreach (var to in path)
        {
            // Each leg starts where the last one ended.
            var from = pointer.Position;
            var end = camera.WorldToScreen(to);
            // Ten steps with a frame each make the robot cross the ground between instead of
            // jumping. Counting from 1 skips the point it already stands on, and i = 10 gives a
            // factor of 1, the exact end.
            for (var i = 1; i <= 10; i++)
            {
                pointer.MoveTo(Vector2.Lerp(from, end, i / 10f));
                _battle.Driver.Step();
            }

            afterFirstLeg?.Invoke();
            afterFirstLeg = null;
        }

        pointer.Release();
        _battle.Driver.Step();
    }

    private string Stored(string key) => _battle.World.Store.GetText(key);

    [Fact]
    public void TwoEqualRobotsDroppedOnEachOtherBecomeOneOfTheNextLevelOnThePartnersPosition()
    {
        var dragged = Put("4", "RobotRange2_Object");
        var partner = Put("7", "RobotRange2_Object");

        Drag(dragged, partner.Position);

        Assert.True(dragged.IsRemoved && partner.IsRemoved);
        Assert.Equal("RobotRange3_Object", Assert.Single(Position("7").Children).Name);
        Assert.Equal(("", "RobotRange3_Object"), (Stored("Position4"), Stored("Position7")));
        var lines = _battle.World.Log.Lines.ToList();
        // The first half is needed because IndexOf gives -1 for a missing line: -1 + 1 is 0, which
        // would match a TargetPosition7 at the head of the log.
        Assert.True(lines.IndexOf("DragPosition4") >= 0 && lines.IndexOf("DragPosition4") + 1 == lines.IndexOf("TargetPosition7"));
        // The kind was new: its key was raised and the round manager has shown its card.
        Assert.Equal("2", Stored("IntroRobotRange3"));
        Assert.True(_battle.Manager.canvasRobotInfo!.GetChild(5).IsShown);
    }

    [Fact]
    public void ByKeysARobotIsPickedUpCarriedAndDroppedOnItsPartnerAndMergesAsADragWould()
    {
        var dragged = Put("4", "RobotRange2_Object");
        var partner = Put("7", "RobotRange2_Object");
        var focus = _battle.World.Focus;
        focus.Focus(Position("4").Get<FocusPoint>()!);
        focus.NoteDevice(InputDevice.Keyboard);

        Keys(NavCommand.Press);
        Assert.True(focus.IsCarrying);

        // Position 4 is the melee column's last; 7 stands behind it, one up in the range column.
        Keys(NavCommand.Left);
        // Two moves lead to position 8 and one more up to 7, so the carry passes over another
        // position without being dropped there.
        Keys(NavCommand.Down);
        Assert.Same(Position("8").Get<FocusPoint>(), focus.FocusedPoint);
        Keys(NavCommand.Up);
        Assert.Same(Position("7").Get<FocusPoint>(), focus.FocusedPoint);
        // Only X is compared, and loosely: the carried robot has to be over the focused column,
        // not exactly on the spot.
        Assert.Equal(Position("7").Position.X, dragged.Position.X, 0.5f);
        Keys(NavCommand.Press);

        Assert.False(focus.IsCarrying);
        Assert.True(dragged.IsRemoved && partner.IsRemoved);
        Assert.Equal("RobotRange3_Object", Assert.Single(Position("7").Children).Name);
        Assert.Equal(("", "RobotRange3_Object"), (Stored("Position4"), Stored("Position7")));
    }

    [Fact]
    public void EscapePutsARobotCarriedByKeysBackAndAnEmptyPositionPicksUpNothing()
    {
        var robot = Put("4", "RobotRange2_Object");
        var home = robot.Position;
        var empty = Position("3");
        foreach (var standing in empty.Children)
        {
            _battle.World.Remove(standing);
        }

        _battle.Driver.StepFrames(2);
        var focus = _battle.World.Focus;
        focus.Focus(Position("4").Get<FocusPoint>()!);
        focus.NoteDevice(InputDevice.Keyboard);
        Keys(NavCommand.Press);
        Keys(NavCommand.Up);
        // Proves that the robot had left its place; otherwise the check after Escape would pass
        // even if nothing had been picked up.
        Assert.NotEqual(home, robot.Position);
        _battle.World.SendEscape();
        _battle.Driver.StepFrames(5);
        Assert.False(focus.IsCarrying);
        Assert.Equal(home, robot.Position);
        // Escape was used up by the carry: had it opened the pause menu as well, time would stand
        // still.
        Assert.Equal(1f, _battle.World.Time.TimeScale);

        focus.Focus(empty.Get<FocusPoint>()!);
        Keys(NavCommand.Press);
        Assert.False(focus.IsCarrying);
        // The press on an empty position must not leave the pointer's button held, or later input
        // would look like a drag.
        Assert.False(_battle.World.Pointer.PrimaryHeld);
        Assert.Equal(home, robot.Position);
    }

    /// <summary>
    /// Sends one command and gives it six frames to take effect before the next one.
    /// </summary>
    private void Keys(NavCommand command)
    {
        _battle.World.SendNavigation(command);
        _battle.Driver.StepFrames(6);
    }

    /// <summary>
    /// Three ways not to merge: an equal pair of level 6, two kinds of the same level, and the
    /// player's own character, which stands outside the board and is taken from the manager.
    /// </summary>
    [Theory]
    [InlineData("RobotRange6_Object", "RobotRange6_Object")]
    [InlineData("RobotRange2_Object", "RobotMelee2_Object")]
    [InlineData("RobotRange2_Object", "player")]
    public void ARobotDroppedOnOneItDoesNotMergeWithGoesBackInsteadOfHidingIt(string draggedKind, string partnerKind)
    {
        var dragged = Put("5", draggedKind);
        var start = dragged.Position;
        var partner = partnerKind == "player" ? _battle.Manager.Character! : Put("6", partnerKind);

        Drag(dragged, partner.Position);

        Assert.False(dragged.IsRemoved || partner.IsRemoved);
        Assert.Equal(start, dragged.Position);
        // A merge logs a line beginning with Drag, as the first test shows, so the absence of one
        // means that none was even begun.
        Assert.DoesNotContain(_battle.World.Log.Lines, l => l.StartsWith("Drag", StringComparison.Ordinal));
    }

    [Fact]
    public void ARobotPutDownBesideAnotherWithoutCoveringItStaysWhereItWasPut()
    {
        var dragged = Put("5", "RobotRange6_Object");
        var other = Put("6", "RobotRange6_Object");
        // The robot is dropped 2.2 units to the right of an equal one, where the two no longer
        // cover each other, so neither a merge nor a return may happen.
        var beside = other.Position + new Vector3(2.2f, 0f, 0f);

        Drag(dragged, beside);

        Assert.Equal(beside, dragged.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void ARememberedPartnerStillMergesFromFarAwayButNotOnceItIsGone()
    {
        var dragged = Put("5", "RobotMelee0_Object");
        var partner = Put("6", "RobotMelee0_Object");
        // The first leg ends 1.1 above the partner and the second goes on to (-4, 8), far from it.
        // The merge on release shows that the partner met on the way is remembered.
        Drag(dragged, partner.Position + new Vector3(0f, 1.1f, 0f), new Vector3(-4f, 8f, 0f));
        Assert.True(dragged.IsRemoved);
        Assert.Equal("RobotMelee1_Object", Assert.Single(Position("6").Children).Name);

        var again = Put("5", "RobotMelee0_Object");
        var other = Put("6", "RobotMelee0_Object");
        Drag(again, other.Position + new Vector3(0f, 1.1f, 0f), new Vector3(-4f, 8f, 0f));
        Assert.True(again.IsRemoved);

        var lonely = Put("5", "RobotMelee0_Object");
        var gone = Put("6", "RobotMelee0_Object");
        // The arguments are evaluated before Drag starts, so the path still uses the partner's
        // place although the callback removes it in mid-drag. The remembered partner must then no
        // longer count.
        Drag(lonely, () => _battle.World.Remove(gone), gone.Position + new Vector3(0f, 1.1f, 0f), new Vector3(-4f, 8f, 0f));
        Assert.False(lonely.IsRemoved);
        Assert.Empty(Position("6").Children);
    }

    [Fact]
    public void ADropOnTheMonstersSideGoesBackToWhereTheRobotFirstStoodAndFreeGroundKeepsIt()
    {
        var robot = Put("1", "RobotMelee0_Object");
        var start = robot.Position;

        Drag(robot, new Vector3(-3f, 7.5f, 0f));
        Assert.Equal(new Vector3(-3f, 7.5f, 0f), robot.Position, new Vector3Comparer(0.05f));

        // This second drag starts from (-3, 7.5), yet the robot returns to its place on the board:
        // home is where it first stood, not where it was last put down.
        Drag(robot, new Vector3(8f, 0f, 0f));
        Assert.Equal(start, robot.Position);
    }

    /// <summary>
    /// World coordinates of drops that must be refused. Compare (-16, 7.5) here with (-3, 7.5),
    /// which the test above accepts: the same height is allowed further from the left edge.
    /// </summary>
    [Theory]
    [InlineData(-19.5f, 10.8f)]
    [InlineData(-19.5f, 0f)]
    [InlineData(-19.5f, -10.8f)]
    [InlineData(-19f, 8f)]
    [InlineData(-16f, 7.5f)]
    [InlineData(0f, 10.8f)]
    [InlineData(0f, -10.8f)]
    [InlineData(19.5f, 10.8f)]
    [InlineData(19.5f, 0f)]
    [InlineData(19.5f, -10.8f)]
    [InlineData(-35f, 0f)]
    [InlineData(-8f, 30f)]
    [InlineData(-8f, -30f)]
    [InlineData(0f, 13.1f)]
    [InlineData(-4f, -12.5f)]
    public void ARobotPutDownAtAnEdgeACornerOrOutsideTheWindowGoesBackSoTheRoundWatchSeesIt(float x, float y)
    {
        // A kind with no partner on the board, so the path across it merges with nothing.
        var robot = Put("8", "RobotRange5_Object");
        var start = robot.Position;

        Drag(robot, new Vector3(x, y, 0f));

        Assert.Equal(start, robot.Position);
        Assert.True(_battle.Manager.Watches(robot.Position));
    }

    [Fact]
    public void AMergeOntoAPositionNamedZeroWritesTheRobotFormKey()
    {
        var dragged = Put("1", "RobotMelee1_Object");
        var partner = Put("2", "RobotMelee1_Object");
        // The rename comes after both calls of Put, since Put finds a position by name. The merge
        // takes its store key from the target's name, so "0" leads to Position0.
        Position("2").Name = "0";

        Drag(dragged, partner.Position);

        Assert.Equal("RobotMelee2_Object", Stored(ProgressKeys.Position0));
    }

    [Fact]
    public void AnInformationKeyAlreadyShownIsLeftAlone()
    {
        // The key holds its shown value before the merge, so the merge must neither raise it again
        // nor open the card, child 11 of the canvas.
        _battle.World.Store.SetText("IntroRobotMelee2", "2");
        var dragged = Put("1", "RobotMelee1_Object");
        var partner = Put("2", "RobotMelee1_Object");

        Drag(dragged, partner.Position);

        Assert.Equal("2", Stored("IntroRobotMelee2"));
        Assert.False(_battle.Manager.canvasRobotInfo!.GetChild(11).IsShown);
    }

    [Fact]
    public void StartingTheRoundSwitchesDraggingOff()
    {
        var robot = Put("1", "RobotMelee0_Object");
        _battle.Manager.StartMission();
        _battle.Driver.Step();
        // With time stopped the robot cannot walk off in the running round, so any change of place
        // below could come only from the drag.
        _battle.World.Time.TimeScale = 0f;
        _battle.Driver.Step();
        var start = robot.Position;

        var drags = new List<DragObject>();
        _battle.World.FindAll(drags, includeHidden: true);
        Assert.All(drags, d => Assert.False(d.Enabled));
        Drag(robot, new Vector3(-3f, 7.5f, 0f));
        Assert.Equal(start, robot.Position);
    }

    [Fact]
    public void TheBoardKeepsItsMergesIntoTheNextRoundAndTheFullResetBringsTheDefaultBack()
    {
        // Lists positions 1 to 8 in order, with "-" for an empty one. Position n is at index n -
        // 1, which is why the merge of 5 onto 6 changes indices 4 and 5 below.
        string[] Board() => [.. Enumerable.Range(1, 8).Select(n => Position(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ChildCount == 0 ? "-" : Position(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetChild(0).Name)];
        var fresh = Board();
        // Uses the robots of the default board, so it relies on 5 and 6 starting with an equal
        // pair that merges into RobotRange1.
        Drag(Position("5").GetChild(0), Position("6").GetChild(0).Position);
        Assert.Equal("RobotRange1_Object", Position("6").GetChild(0).Name);

        // Loading the scene builds the board anew, so the merge can survive only through what was
        // stored.
        _battle.World.Scenes.Load(SceneTable.Battle);
        _battle.Driver.Step();
        string[] merged = [.. fresh];
        (merged[4], merged[5]) = ("-", "RobotRange1_Object");
        Assert.Equal(merged, Board());

        ProgressKeys.ResetAll(_battle.World.Store);
        _battle.World.Scenes.Load(SceneTable.Battle);
        _battle.Driver.Step();
        Assert.Equal(fresh, Board());
    }

    [Fact]
    public void ADraggedRobotAndItsBarDrawAboveEveryOtherUnitsBarAndSettleBackAfter()
    {
        var robot = Put("8", "RobotRange5_Object");
        var look = robot.Get<Engine.Looks.Look>()!;
        var bar = robot.GetChild(Game.Units.UnitLayout.Status).GetChild(Game.Units.UnitLayout.HealthBar).Get<Engine.Looks.Look>()!;
        var others = Position("1").GetChild(0).GetChild(Game.Units.UnitLayout.Status).GetChild(Game.Units.UnitLayout.HealthBar).Get<Engine.Looks.Look>()!;
        var layers = _battle.World.DrawLayers;
        (string, int) Rank(Engine.Looks.Look l) => (l.DrawLayer, l.DrawOrder);
        var rest = (Rank(look), Rank(bar));

        // The checks run with the robot in hand, and the second leg keeps it there a little
        // longer. The robot must beat the other bar by layer, or by order within the same layer,
        // and its own bar must lie just above it in that layer.
        Drag(robot, () =>
        {
            Assert.True(layers.IndexOf(look.DrawLayer) > layers.IndexOf(others.DrawLayer) || (look.DrawLayer == others.DrawLayer && look.DrawOrder > others.DrawOrder));
            Assert.True(bar.DrawLayer == look.DrawLayer && bar.DrawOrder > look.DrawOrder);
        }, new Vector3(-9f, 3f, 0f), new Vector3(-9f, 2f, 0f));

        Assert.Equal(rest, (Rank(look), Rank(bar)));
    }

    [Fact]
    public void AnInterstitialThatOpensMidDragEndsTheDragAndSendsTheRobotBack()
    {
        // A battle of its own, with ads that always fill after a short delay; the thirty frames
        // below give the interstitial time to load before it is asked for.
        using var battle = new BattleFixture(ads: new AdNetworkSettings { NoFillRate = 0, LoadDelaySeconds = 0.2 });
        var holder = battle.World.Find("Board")!;
        var dragged = holder.FindChild("5")!.GetChild(0);
        var partner = holder.FindChild("6")!.GetChild(0);
        battle.Driver.StepFrames(30);
        var start = dragged.Position;
        var camera = battle.World.MainCamera!;
        battle.Pointer.MoveTo(camera.WorldToScreen(dragged.Position));
        battle.Driver.Step();
        battle.Pointer.Press();
        battle.Driver.Step();
        battle.Pointer.MoveTo(camera.WorldToScreen(new Vector3(-3f, 3f, 0f)));
        battle.Driver.StepFrames(3);

        battle.World.FindFirst<Game.Ads.AdManager>()!.ShowInterstitial();
        battle.Driver.StepFrames(3);
        Assert.True(battle.World.Ads.IsShowing);
        // The robot is already back while the button is still down, so the opening of the
        // advertisement ends the drag, not the release.
        Assert.Equal(start, dragged.Position);

        // The hand goes on to the partner and lets go behind the advertisement: no merge, no move.
        battle.Pointer.MoveTo(camera.WorldToScreen(partner.Position));
        battle.Driver.StepFrames(3);
        battle.Pointer.Release();
        battle.Driver.StepFrames(3);
        Assert.False(dragged.IsRemoved || partner.IsRemoved);
        Assert.Equal(start, dragged.Position);
    }

    /// <summary>
    /// Compares by distance, because a dropped robot's place has gone through screen coordinates
    /// and back and may be slightly off.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
