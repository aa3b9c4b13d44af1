/*
 * Checks how stored mission progress opens markers on the map and shows entries in the mission
 * list. Each test has its own world, filled by the constructor and disposed at the end. Progress
 * goes into the store before the step in which the components read it. MissionsBase treats its
 * value as a count of markers to open, while MissionBehaviour wants exactly 1 under each entry's
 * own key.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class MissionMapTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly HeadlessDriver _driver;

    public MissionMapTests()
    {
        _driver = new HeadlessDriver(_world);
        // The missions are described before any map is spawned.
        TwelveMissions.Describe(_world);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A map as the scene makes it: child 0 unused, then <paramref name="markers"/> closed markers, each with a disabled collider and a hidden decoration.</summary>
    private SceneObject Map(int markers = 12, int withoutCollider = -1)
    {
        return _world.Spawn(new Template("Map", () =>
        {
            var map = new SceneObject("Map");
            // Child 0 gets a hidden child of its own, so a test can tell if the map wrongly starts
            // counting at 0.
            map.AddChild("Board").AddChild("Art").SetShown(false);
            for (var i = 1; i <= markers; i++)
            {
                var marker = map.AddChild("Marker" + i);
                // The default of -1 matches no marker, so each one gets a collider.
                if (i != withoutCollider)
                {
                    marker.Add(new CircleCollider()).Enabled = false;
                }

                marker.AddChild("Open").SetShown(false);
            }

            map.Add(new MissionsBase());
            return map;
        }));
    }

    /// <summary>
    /// Lists the open markers by index, such as "1,2,3", or "" for none. It also asserts that
    /// collider and decoration agree; a marker without a collider counts as closed and must have
    /// its decoration hidden.
    /// </summary>
    private static string OpenMarkers(SceneObject map)
    {
        var open = new List<int>();
        for (var i = 1; i < map.ChildCount; i++)
        {
            var marker = map.GetChild(i);
            var enabled = marker.Get<CircleCollider>()?.Enabled ?? false;
            Assert.Equal(enabled, marker.GetChild(0).IsShownSelf);
            if (enabled)
            {
                open.Add(i);
            }
        }

        return string.Join(",", open);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(1, "1")]
    [InlineData(3, "1,2,3")]
    [InlineData(12, "1,2,3,4,5,6,7,8,9,10,11,12")]
    [InlineData(int.MinValue, "")]
    // A count past the last mission (an older or hand-edited store) opens every marker.
    [InlineData(13, "1,2,3,4,5,6,7,8,9,10,11,12")]
    [InlineData(1000, "1,2,3,4,5,6,7,8,9,10,11,12")]
    [InlineData(int.MaxValue, "1,2,3,4,5,6,7,8,9,10,11,12")]
    public void TheMapOpensTheFirstStoredNumberOfMarkers(int stored, string open)
    {
        // The row with 0 writes nothing, so it covers a missing key.
        if (stored != 0)
        {
            _world.Store.SetInt(ProgressKeys.Mission1, stored);
        }

        var map = Map();
        _driver.Step();

        Assert.Equal(open, OpenMarkers(map));
        Assert.False(map.GetChild(0).GetChild(0).IsShownSelf);
    }

    /// <summary>
    /// Five markers should open, but the third has no collider. The opening runs in order and ends
    /// there, so 4 and 5 stay closed as well, and the step itself must not fail.
    /// </summary>
    [Fact]
    public void AMarkerWithoutAColliderStopsTheMapThereAndKeepsTheOnesBefore()
    {
        _world.Store.SetInt(ProgressKeys.Mission1, 5);
        var map = Map(withoutCollider: 3);
        _driver.Step();

        Assert.Equal("1,2", OpenMarkers(map));
        Assert.False(map.GetChild(3).GetChild(0).IsShownSelf);
    }

    /// <summary>
    /// The number in the key is the entry's index, starting at 0. The value has to be exactly 1, so
    /// Mission2 holding 2 shows nothing.
    /// </summary>
    [Theory]
    [InlineData("Mission1", 1, "1")]
    [InlineData("Mission0", 1, "0")]
    [InlineData("Mission2", 2, "")]
    [InlineData("Mission3", 1, "3")]
    public void TheMissionListShowsTheEntriesWhoseKeyHoldsOne(string key, int value, string shown)
    {
        _world.Store.SetInt(key, value);
        var list = _world.Spawn(new Template("List", () =>
        {
            var root = new SceneObject("List");
            for (var i = 0; i < 4; i++)
            {
                root.AddChild("Entry" + i).SetShown(false);
            }

            return root;
        }));
        // Entry 2 is shown beforehand to prove that the list leaves it alone, which is why it is
        // filtered out of the result below.
        list.GetChild(2).SetShown(true);
        list.Add(new MissionBehaviour { missions = list });
        _driver.Step();

        var visible = Enumerable.Range(0, 4).Where(i => list.GetChild(i).IsShownSelf && i != 2);
        Assert.Equal(shown, string.Join(",", visible));
        // Nothing is ever hidden by the list.
        Assert.True(list.GetChild(2).IsShownSelf);
    }

    [Fact]
    public void TheMapCountAndTheListsEntryOneReadTheSameKey()
    {
        _world.Store.SetInt(ProgressKeys.Mission1, 2);
        var map = Map();
        map.Add(new MissionBehaviour { missions = map });
        // Marker 1 starts hidden so that the list would have to show it. The map changes the
        // marker's collider and child, not the marker's own visibility, so the two components can
        // be told apart.
        map.GetChild(1).SetShown(false);
        _driver.Step();

        // Two missions open, but entry 1 of the list wants the value 1: marker 1 stays hidden.
        Assert.Equal("1,2", OpenMarkers(map));
        Assert.False(map.GetChild(1).IsShownSelf);
    }
}
