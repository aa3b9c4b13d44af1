using System.Globalization;
using System.Numerics;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>
/// A story one row longer than the game's (the twelve missions and a copy of the last), built from that table and
/// nothing else: the row is a mission of its own on the map, in the scene list and at the story's end.
/// </summary>
public sealed class ThirteenthMissionTests : IDisposable
{
    private static readonly IReadOnlyList<MissionPlan> Thirteen =
        [.. Missions.All, Missions.All[^1] with { Number = 13, MapSpot = new Vector2(12.4f, 0.9f) }];

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly World _world = new(new WorldOptions { Seed = 13 });
    private readonly HeadlessDriver _driver;
    private readonly ScriptedPointer _pointer = new();

    public ThirteenthMissionTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        GameContent.Register(_world, Thirteen);
        _world.Pointer.Source = _pointer;
        _driver = new HeadlessDriver(_world);
    }

    public void Dispose()
    {
        _world.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void TheThirteenthRowShowsOnTheMapOpensAfterTheTwelfthPlaysToAResultAndEndsTheStory()
    {
        Assert.Equal(SceneTable.Mission(13), _world.Scenes.List.IndexOf("Mission13"));
        Assert.Equal(SceneTable.Names(13), Enumerable.Range(0, _world.Scenes.List.Count).Select(n => _world.Scenes.List[n].Name));

        // Winning the first twelve, as the missions themselves record it, opens the thirteenth and not the end.
        var story = StoryOutline.Of(_world);
        for (var mission = 1; mission <= 12; mission++)
        {
            StoryProgress.MissionWon(PlayerProgress.Of(_world), story, mission);
        }

        Assert.Equal(13, _world.Store.GetInt(ProgressKeys.Mission1));
        MaxOutTheWorkshop();

        _world.Scenes.Load(CityScene.Name);
        _driver.StepFrames(2);
        var dialog = _world.FindFirst<DialogManager>(includeHidden: true)!;
        Assert.Equal("Mission 13 is open on the map. Upgrade the squad, then move out.", dialog.sentences[^1]);
        ReadHubDialog(dialog);

        var map = _world.Find(MissionMap.Name)!;
        Assert.Equal(1 + 13, map.ChildCount);
        var marker = map.GetChild(13);
        Assert.True(marker.IsShown);
        Assert.True(marker.Get<CircleCollider>()!.Enabled);
        Assert.True(marker.Get<MissionMarker>()!.IsNext);
        Assert.Equal(new Vector2(12.4f, 0.9f), new Vector2(marker.LocalPosition.X, marker.LocalPosition.Y));

        Click(_world.MainCamera!.WorldToScreen(marker.Position));
        // From here a player fights it: turns, strikes, the blast and the dialogs.
        Autoplayer.Attach(_world, story: true);
        _driver.RunUntil("mission 13 is loaded from its marker", () => _world.Scenes.ActiveName == "Mission13", 10f);
        _driver.Step();
        var manager = _world.FindFirst<MissionManager>()!;
        Assert.Equal(13, manager.missionNumber);
        _driver.RunUntil("mission 13 ends", () => manager.State is MissionState.Won or MissionState.Lost, 400f);
        Assert.Equal(MissionState.Won, manager.State);
        Assert.True(StoryProgress.IsWon(PlayerProgress.Of(_world), 13));

        // Its closing dialog is the story's end: it leads on to the battle round.
        _driver.RunUntil("the closing dialog has led on to the battle round", () => _world.Scenes.ActiveName == SceneTable.BattleName, 60f);
    }

    [Fact]
    public void ASaveThatWonTheTwelveBeforeTheThirteenthExistedFindsItOpenInTheHub()
    {
        _world.Store.SetInt(ProgressKeys.Mission1, 12);
        for (var mission = 1; mission <= 12; mission++)
        {
            _world.Store.SetInt(ProgressKeys.MissionWonPrefix + mission.ToString(CultureInfo.InvariantCulture), 1);
        }

        _world.Scenes.Load(CityScene.Name);
        _driver.StepFrames(2);

        Assert.Equal(13, _world.Store.GetInt(ProgressKeys.Mission1));
        var marker = _world.Find(MissionMap.Name)!.GetChild(13);
        Assert.True(marker.Get<CircleCollider>()!.Enabled);
        Assert.True(marker.Get<MissionMarker>()!.IsNext);
    }

    [Fact]
    public void TheTwelfthMissionsClosingDialogNoLongerEndsTheStory()
    {
        _world.Scenes.Load("Mission12");
        _driver.StepFrames(2);
        var closing = _world.FindFirst<MissionManager>()!.closingDialog!;

        closing.StartDialog();
        ReadDialog(() => !closing.canvasDialog!.IsShown);
        _driver.StepFrames(30);

        Assert.Equal("Mission12", _world.Scenes.ActiveName);
        Assert.False(LoadingShown());
    }

    // The workshop bought out, as a player would have by the twelfth win, so the squad can carry the copy of the
    // colossus' mission.
    private void MaxOutTheWorkshop()
    {
        foreach (var entry in WorkshopRows.All)
        {
            _world.Store.SetInt(entry.Key, entry.IsUnlock ? entry.UnlockValue : entry.MaxLevel);
        }
    }

    private bool LoadingShown() => _world.Find(DialogManager.LoaderName)?.Get<SceneLoader>()?.loadingScreen?.IsShown == true;

    private void ReadHubDialog(DialogManager dialog) => ReadDialog(() => !dialog.canvasDialog!.IsShown);

    private void ReadDialog(Func<bool> done) => _driver.RunUntil("the dialog has been read", () =>
    {
        if (done())
        {
            return true;
        }

        _world.SendKey(Key.Confirm);
        return false;
    }, 60f);

    private void Click(Vector2 screen)
    {
        _pointer.MoveTo(screen);
        _driver.Step();
        _pointer.Press();
        _driver.Step();
        _pointer.Release();
        _driver.Step();
    }
}
