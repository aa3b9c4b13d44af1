/*
 * Plays mission 1 from its opening dialog to a win, to a loss with a restart, and through single
 * turns and a repair. The constructor loads the mission with the opening still unread, so a test
 * that needs the fight calls ReadDialog first. xUnit creates the class anew for each test, which
 * gives each one a fresh world, and Dispose hands it back through the fixture.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>The first mission loaded headless from the real content and played through its screen.</summary>
public sealed class MissionSceneTests : IDisposable
{
    private readonly MissionFixture _game;
    private readonly World _world;
    private readonly HeadlessDriver _driver;

    public MissionSceneTests()
    {
        _game = new MissionFixture(seed: 3, mission: 1);
        _world = _game.World;
        _driver = _game.Driver;
    }

    private MissionManager Manager => _game.Manager;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Leaves out hidden objects, so the counts below are of units shown on the field.
    /// </summary>
    private List<T> All<T>()
        where T : class => _game.All<T>();

    private void ReadDialog(Func<bool> done) => _game.ReadDialog(done);

    private void Click(string name) => _game.Click(name);

    [Fact]
    public void NobodyFightsBeforeTheOpeningClosesAndAutoWinsTheMission()
    {
        var enemies = All<EnemyBase>();
        var squad = All<NPCBase>();
        Assert.Equal(3, squad.Count);
        Assert.True(enemies.Count >= 4);
        Assert.True(enemies.Select(e => e.Object.Name).Distinct().Count() >= 3);

        // Eight seconds pass with no key sent, so a fight running behind the dialog would have
        // time to cost a teammate health.
        _driver.RunSeconds(8f);
        Assert.Equal(MissionState.Opening, Manager.State);
        Assert.True(_world.FindFirst<Game.Menus.DialogManager>()!.canvasDialog!.IsShown);
        Assert.All(squad, t => Assert.Equal(t.maxHealth, t.currentHealth));

        ReadDialog(() => Manager.State != MissionState.Opening);
        Assert.Equal(MissionState.Fighting, Manager.State);
        Click(StoryControls.AutoButton);
        Assert.True(_world.FindFirst<TurnController>()!.isAuto);

        _driver.RunUntil("the mission is won", () => Manager.State == MissionState.Won, 240f);
        // The result panel appears only after the closing dialog, which has to be read through
        // before the win can be checked further.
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
            // Health is set directly, so the loss does not hang on enemy damage or timing.
            teammate.Health = 0f;
        }

        _driver.RunUntil("the mission is lost", () => Manager.State == MissionState.Lost, 10f);
        _driver.Step();

        var pause = _world.FindFirst<PauseMenu>()!.pauseMenu!;
        Assert.True(pause.IsShown);
        Assert.Equal("MISSION FAILED", pause.FindChild("LoseText")!.Get<Label>()!.PlainText);
        Assert.True(pause.FindChild(StoryControls.RestartButton)!.IsShown);
        // The lost panel stops game time, yet the driver can still step the frames that the click
        // on restart needs.
        Assert.Equal(0f, _world.Time.TimeScale);

        Click(StoryControls.RestartButton);
        _driver.StepFrames(3);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(MissionState.Opening, Manager.State);
        // The restart must bring back the whole squad of three, although their health was zero a
        // moment ago.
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
        // A card that is already acting refuses a second turn and reports it by returning false.
        Assert.False(cards[1].GiveTurn());

        var hurt = cards[2].teammate!;
        // Only this teammate is hurt, so it must be the one the H key repairs, and the repair is
        // then not ready for another use.
        hurt.Attacked(300f);
        var repair = _world.FindFirst<RepairControl>()!;
        Assert.Same(hurt, repair.MostDamaged());
        _world.SendKey(Key.LetterH);
        _driver.Step();
        Assert.Equal(hurt.maxHealth, hurt.currentHealth);
        Assert.False(repair.IsReady);
    }
}
