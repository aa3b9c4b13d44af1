using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story;

namespace Boltfront.Content.Tests;

/// <summary>The first mission loaded headless from the real content and played through its screen.</summary>
public sealed class MissionSceneTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly World _world;
    private readonly HeadlessDriver _driver;
    private readonly ScriptedPointer _pointer = new();

    public MissionSceneTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _world = new World(new WorldOptions { Seed = 3 });
        GameContent.Register(_world);
        _world.Pointer.Source = _pointer;
        _driver = new HeadlessDriver(_world);
        _world.Scenes.Load(SceneTable.MissionName(1));
        _driver.Step();
    }

    private MissionManager Manager => _world.FindFirst<MissionManager>()!;

    public void Dispose()
    {
        _world.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private List<T> All<T>()
        where T : class
    {
        var found = new List<T>();
        _world.FindAll(found);
        return found;
    }

    /// <summary>Reads a dialog through with Space, as a player does, until <paramref name="done"/>.</summary>
    private void ReadDialog(Func<bool> done) => _driver.RunUntil("the dialog has been read", () =>
    {
        if (done())
        {
            return true;
        }

        _world.SendKey(Key.Confirm);
        return false;
    }, 60f);

    private void Click(string name)
    {
        var button = _world.Find(name)!.Get<Button>()!;
        _pointer.MoveTo(button.Rect.Center);
        _driver.Step();
        _pointer.Press();
        _driver.Step();
        _pointer.Release();
        _driver.Step();
    }

    [Fact]
    public void NobodyFightsBeforeTheOpeningClosesAndAutoWinsTheMission()
    {
        var enemies = All<EnemyBase>();
        var squad = All<NPCBase>();
        Assert.Equal(3, squad.Count);
        Assert.True(enemies.Count >= 4);
        Assert.True(enemies.Select(e => e.Object.Name).Distinct().Count() >= 3);

        _driver.RunSeconds(8f);
        Assert.Equal(MissionState.Opening, Manager.State);
        Assert.True(_world.FindFirst<Game.Menus.DialogManager>()!.canvasDialog!.IsShown);
        Assert.All(squad, t => Assert.Equal(t.maxHealth, t.currentHealth));

        ReadDialog(() => Manager.State != MissionState.Opening);
        Assert.Equal(MissionState.Fighting, Manager.State);
        Click(StoryControls.AutoButton);
        Assert.True(_world.FindFirst<TurnController>()!.isAuto);

        _driver.RunUntil("the mission is won", () => Manager.State == MissionState.Won, 240f);
        ReadDialog(() => _world.Find(StoryControls.ResultPanel) is not null);
        Assert.Contains("Mission 1 won", _world.Log.Lines);
        Assert.Empty(All<EnemyBase>());
    }

    [Fact]
    public void ASquadThatFallsLosesTheMissionIntoTheLostStateOfThePausePanel()
    {
        ReadDialog(() => Manager.State != MissionState.Opening);
        foreach (var teammate in All<NPCBase>())
        {
            teammate.Health = 0f;
        }

        _driver.RunUntil("the mission is lost", () => Manager.State == MissionState.Lost, 10f);
        _driver.Step();

        var pause = _world.FindFirst<PauseMenu>()!.pauseMenu!;
        Assert.True(pause.IsShown);
        Assert.Equal("MISSION FAILED", pause.FindChild("LoseText")!.Get<Label>()!.PlainText);
        Assert.True(pause.FindChild(StoryControls.RestartButton)!.IsShown);
        Assert.Equal(0f, _world.Time.TimeScale);

        Click(StoryControls.RestartButton);
        _driver.StepFrames(3);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(MissionState.Opening, Manager.State);
        Assert.Equal(3, All<NPCBase>().Count);
    }

    [Fact]
    public void CardsAndKeysGiveTurnsOnlyToReadyTeammatesAndRepairHealsTheMostHurt()
    {
        ReadDialog(() => Manager.State != MissionState.Opening);
        var cards = All<TurnCard>();
        _driver.Step();
        Assert.All(cards, c => Assert.Equal(TurnCardState.Ready, c.State));

        _world.SendKey(Key.Digit2);
        _driver.Step();
        Assert.Equal(TurnCardState.Acting, cards[1].State);
        Assert.False(cards[1].GiveTurn());

        var hurt = cards[2].teammate!;
        hurt.Attacked(300f);
        var repair = _world.FindFirst<RepairControl>()!;
        Assert.Same(hurt, repair.MostDamaged());
        _world.SendKey(Key.LetterH);
        _driver.Step();
        Assert.Equal(hurt.maxHealth, hurt.currentHealth);
        Assert.False(repair.IsReady);
    }
}
