/*
 * Plays missions headless and checks the support powers from the click or key through to the
 * damage, the cooldown and the button captions. The constructor opens mission 1 with its opening
 * dialog already read, so the tests start in the fight; tests that need other missions build their
 * own fixture or load another scene into the same world. Power finds a slot through the scene's
 * SupportControl, and the helpers above it pass on to the fixture. Damage is judged by recording
 * each enemy's health before the strike and comparing it afterwards.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>The first mission's support powers played headless through its screen: a strike at the marker and a nuclear strike.</summary>
public sealed class SupportSceneTests : IDisposable
{
    // The opening dialog holds the fight: the fixture reads it through with Space.
    private readonly MissionFixture _game;
    private readonly World _world;
    private readonly HeadlessDriver _driver;

    public SupportSceneTests()
    {
        _game = new MissionFixture(seed: 3, mission: 1, readOpening: true);
        _world = _game.World;
        _driver = _game.Driver;
    }

    public void Dispose() => _game.Dispose();

    private List<EnemyBase> Enemies() => _game.All<EnemyBase>();

    private void ClickAt(Vector2 screen) => _game.ClickAt(screen);

    /// <summary>
    /// Looks the slot up afresh on each call, so after a scene load it gives the new scene's slot;
    /// a slot kept from before the load would be stale.
    /// </summary>
    private SupportSlot Power(SupportPower power) => _world.FindFirst<SupportControl>()!.Find(power.ButtonName)!;

    [Fact]
    public void AClickSetsTheMarkerAndTheGunshipHitsOneEnemyThereForItsDamage()
    {
        // The leftmost enemy supplies the X to aim at, but the test does not demand that this
        // enemy is the one hit.
        var target = Enemies().OrderBy(e => e.Object.Position.X).First();
        var camera = _world.MainCamera!;
        var marker = _world.Find(ReinforcementBase.MarkerName)!;
        var start = marker.Position;

        // The squad's half of the field is not a place to strike.
        ClickAt(camera.WorldToScreen(new Vector3(-6f, 2f, 0f)));
        Assert.Equal(start, marker.Position);

        // Only X is compared, as the click is made at a height of 2 and not at the enemy's own.
        ClickAt(camera.WorldToScreen(new Vector3(target.Object.Position.X, 2f, 0f)));
        Assert.Equal(target.Object.Position.X, marker.Position.X, 3);

        // Recorded before the key is sent, so any loss found later belongs to the time of the
        // strike.
        var before = Enemies().ToDictionary(e => e, e => e.currentHealth);
        _world.SendKey(Key.LetterR);
        _driver.StepFrames(2);
        var unit = _world.FindFirst<ReinforcementBase>()!;
        Assert.Equal(1, unit.HitCount);
        _driver.RunUntil("the gunship strikes", () => unit.Object.GetChild(0).GetChild(0).GetChild(0).IsShown, 10f);
        var flash = unit.Object.GetChild(0).GetChild(0).GetChild(0).FindChild("Flash")!;
        _driver.StepFrames(6);
        Assert.True(flash.Get<ParticleEffect>()!.Count > 0);
        _driver.RunSeconds(2f);

        var hurt = Enemies().Where(e => e.currentHealth < before[e]).ToList();
        var hit = Assert.Single(hurt);
        // The enemy's decreaseDamage is the share of the hit it ignores: at 0.25, 64 of the 256
        // are held back and 192 are lost. The held-back part is rounded before it is subtracted,
        // so the expected value follows the same order.
        Assert.Equal(before[hit] - (256f - GameMath.Round(256f * hit.decreaseDamage)), hit.currentHealth);
    }

    [Fact]
    public void TheNuclearStrikeFallsToTheScreenCentreAndItsBlastHitsEveryEnemyOnce()
    {
        // The list is taken before the blast so that the final check covers enemies the blast may
        // have removed from the world.
        var enemies = Enemies();
        var before = enemies.ToDictionary(e => e, e => e.currentHealth);
        _world.SendKey(Key.LetterN);
        _driver.Step();
        var strike = _world.FindFirst<NuclearBase>()!;
        Assert.True(strike.Object.Position.Y > strike.DetonationPoint.Y);
        // The detonation point is the world's origin, while the strike itself must still be above
        // it after one step.
        Assert.Equal(Vector3.Zero, strike.DetonationPoint);
        Assert.False(_world.Find(SupportPowers.Nuclear.ButtonName)!.Get<Button>()!.Interactable);

        _driver.RunUntil("the blast goes off", () => _world.FindFirst<PSDestroyEffect>() is not null, 5f);
        _driver.Step();
        Assert.True(_world.FindFirst<Boltfront.Game.Effects.ScreenShake>()!.Current > 0f);
        _driver.RunSeconds(2f);

        // At a decreaseDamage of 0.1 the loss is 640 - 64 = 576. A second hit from the same blast
        // would double it and break the equality.
        Assert.All(enemies, e => Assert.Equal(before[e] - (640f - GameMath.Round(640f * e.decreaseDamage)), e.currentHealth));
        _driver.RunSeconds(3f);
        Assert.Null(_world.FindFirst<PSDestroyEffect>());
        Assert.Null(_world.FindFirst<NuclearBase>());
    }

    [Fact]
    public void TheAutoplayerStrikesAtTheCrowdAndDropsTheNuclearStrikeOnceTheSquadIsLosing()
    {
        // Attached before the mission is loaded again, so the autoplayer is there from the scene's
        // first frame.
        Boltfront.Game.Battle.Autoplayer.Attach(_world);
        _world.Scenes.Load(SceneTable.MissionName(1));
        _driver.Step();
        _driver.RunUntil("a strike is called", () => Power(SupportPowers.Bomber).Charges < 1, 10f);
        var nuclear = Power(SupportPowers.Nuclear);
        // The nuclear charge must still be unspent here; otherwise the later wait for zero would
        // prove nothing about the squad losing.
        Assert.Equal(1, nuclear.Charges);

        foreach (var teammate in _world.FindAll<NPCBase>())
        {
            // Dropping the whole squad to 30% health is what makes it count as losing.
            teammate.currentHealth = teammate.maxHealth * 0.3f;
        }

        _driver.RunUntil("the nuclear strike is called", () => nuclear.Charges == 0, 5f);
    }

    [Fact]
    public void AStrikeWaitsOutItsCooldownAndItsButtonGreysOnceTheChargesAreSpent()
    {
        var support = _world.FindFirst<SupportControl>()!;
        var gunship = Power(SupportPowers.Gunship);
        var button = _world.Find(SupportPowers.Gunship.ButtonName)!;
        _driver.Step();
        Assert.True(button.Get<Button>()!.Interactable);
        Assert.Equal("x2", button.FindChild("Charges")!.Get<Label>()!.PlainText);

        Assert.True(support.Use(gunship));
        // Refused although a charge is left, because the first use has just started the cooldown;
        // the caption below still reads x1.
        Assert.False(support.Use(gunship));
        _driver.Step();
        Assert.False(button.Get<Button>()!.Interactable);
        Assert.Equal("x1", button.FindChild("Charges")!.Get<Label>()!.PlainText);

        _driver.RunUntil("the strike is ready again", () => support.IsReady(gunship), gunship.CooldownSeconds + 10f);
        Assert.True(support.Use(gunship));
        // Waiting well past the cooldown rules it out as the cause, so the slot can be unready
        // only because its two charges are gone.
        _driver.RunSeconds(gunship.CooldownSeconds + 10f);

        Assert.False(support.IsReady(gunship));
        Assert.False(button.Get<Button>()!.Interactable);
        Assert.Equal("x0", button.FindChild("Charges")!.Get<Label>()!.PlainText);
    }

    [Fact]
    public void APowerTheMissionHandsNoneOfSaysSoWhereASpentOneSaysX0()
    {
        // Mission 2 brings one gunship and no bomber.
        using var game = new MissionFixture(seed: 3, mission: 2, readOpening: true);
        var support = game.World.FindFirst<SupportControl>()!;
        string Caption(SupportPower power) => game.World.Find(power.ButtonName)!.FindChild("Charges")!.Get<Label>()!.PlainText;
        game.Driver.Step();
        // A power with no charges from the start shows NoneText, and x0 is kept for one that has
        // been used up. The bomber is checked again at the end to show that spending the gunship
        // leaves it alone.
        Assert.Equal(SupportControl.NoneText, Caption(SupportPowers.Bomber));
        Assert.Equal("x1", Caption(SupportPowers.Gunship));

        Assert.True(support.Use(support.Find(SupportPowers.Gunship.ButtonName)!));
        game.Driver.Step();

        Assert.Equal("x0", Caption(SupportPowers.Gunship));
        Assert.Equal(SupportControl.NoneText, Caption(SupportPowers.Bomber));
    }

    [Fact]
    public void AFourthPowerIsOneRecordWithItsOwnButtonOnTheHudAndItsOwnKey()
    {
        // A power the game does not have, given to mission 1 in this test only: a drone that falls from above, on the
        // key of the fourth card, which a squad of one leaves free.
        var drone = new Template("TestDrone", static () => new SceneObject("TestDrone"));
        var power = new SupportPower(
            ButtonName: "BtnDrone",
            Template: drone,
            Arrival: SupportArrival.FromAbove,
            Shortcut: Key.Digit4,
            Fill: Palette.Teal,
            Icon: SupportIcons.Nuclear(),
            CooldownSeconds: 5f,
            Charges: _ => 2,
            ShopRows: [],
            Autoplay: SupportUse.None,
            AutoplayOrder: 9);
        // The with expression copies the plan, so mission 1 itself keeps its squad. The scene has
        // to be in the list before it can be loaded by name.
        _world.Scenes.List.Add(new SceneDefinition("DroneMission", MissionScene.Builder(Missions.Get(1) with { Squad = [TeammateKinds.Rifle.Name] }, [.. SupportPowers.All, power]), MissionScene.Preparation));
        _world.Scenes.Load("DroneMission");
        _driver.Step();
        _game.ReadDialog(() => _game.Manager.State != MissionState.Opening);

        var button = _world.Find(power.ButtonName)!;
        Assert.Equal("4", button.FindChild("Key")!.Get<Label>()!.PlainText);
        Assert.Equal("x2", button.FindChild("Charges")!.Get<Label>()!.PlainText);
        Assert.True(button.Get<Button>()!.Interactable);

        // Four buttons share the room of three: side by side, none over another, none over AUTO.
        var rects = SupportPowers.All.Select(p => p.ButtonName).Append(power.ButtonName).Select(n => _world.Find(n)!.Get<Button>()!.Rect).ToList();
        var auto = _world.Find(StoryControls.AutoButton)!.Get<Button>()!.Rect;
        for (var i = 1; i < rects.Count; i++)
        {
            // Strictly less, so buttons that merely touch fail too. Comparing neighbours is
            // enough, because the list runs from left to right.
            Assert.True(rects[i - 1].Max.X < rects[i].X, $"button {i - 1} reaches over button {i}");
        }

        Assert.True(rects[^1].Max.X < auto.X);

        _world.SendKey(Key.Digit4);
        _driver.StepFrames(2);
        var spawned = Assert.Single(_world.Roots, r => r.Name == "TestDrone");
        // The template is a bare object with no behaviour to move it, so it is still at the drop
        // point two frames later.
        Assert.Equal(SupportHud.DropPoint, spawned.Position);
        Assert.Equal("x1", button.FindChild("Charges")!.Get<Label>()!.PlainText);
        // One charge is left, so it is the five-second cooldown that greys the button.
        Assert.False(button.Get<Button>()!.Interactable);

        // The game's own powers keep their keys beside it.
        _world.SendKey(Key.LetterN);
        _driver.Step();
        Assert.NotNull(_world.FindFirst<NuclearBase>());
    }
}
