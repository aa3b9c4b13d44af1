/*
 * Lets a small squad and two enemies fight in a scene built by hand, and checks when damage lands,
 * how large it is and when the fallen are removed. The constructor takes the world, driver and
 * pointer from a seeded mission fixture, spawns the post and four units through Place, and steps
 * once before any test reads them. A test starts a teammate's attack by setting isNPCTurn and then
 * waits on unit state, not on fixed frame counts. The fixture owns the world, so disposing the
 * fixture is the only clean-up.
 */
using System.Numerics;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>
/// Two teammates, two enemies and the post placed in a bare scene, with no mission manager, so the units fight
/// freely: damage flows both ways through the units' own clips, and the fallen leave.
/// </summary>
public sealed class StoryFightTests : IDisposable
{
    private readonly MissionFixture _game;
    private readonly World _world;
    private readonly HeadlessDriver _driver;
    private readonly ScriptedPointer _pointer;

    public StoryFightTests()
    {
        _game = new MissionFixture(seed: 4);
        (_world, _driver, _pointer) = (_game.World, _game.Driver, _game.Pointer);
        StorySounds.Prepare();
        _world.Spawn(StoryTemplates.Post, new Vector3(-16f, -3f, 0f), Quaternion.Identity);
        Rifle = Place<NPCBase>(TeammateKinds.Rifle.Name, -10f, -3f);
        Laser = Place<NPCBase>(TeammateKinds.Laser.Name, -9f, 2f);
        Sniper = Place<EnemyBase>("Enemy_Sniper", 8f, -3f);
        Brute = Place<EnemyBase>("Enemy_Brute", 9f, 2f);
        _driver.Step();
    }

    private NPCBase Rifle { get; }

    private NPCBase Laser { get; }

    private EnemyBase Sniper { get; }

    private EnemyBase Brute { get; }

    [Fact]
    public void AnEnemysClipsHurtATeammateAndAFallenTeammateLeaves()
    {
        _driver.RunUntil("a teammate is hit", () => Rifle.Health < Rifle.maxHealth || Laser.Health < Laser.maxHealth, seconds: 12f);
        // If both teammates were hit by the time the wait ends, the rifle is the one examined.
        var hit = Rifle.Health < Rifle.maxHealth ? Rifle : Laser;

        // A hit is worth either the plain damage or one and a half times it, rounded with halves
        // going to the even number: a damage of 3 gives 4.5 and so 4, not 5. Rounding the other
        // way here would reject valid hits.
        Assert.Contains(hit.LastDamage, new[] { Sniper.rangeDamage, MathF.Round(1.5f * Sniper.rangeDamage, MidpointRounding.ToEven), Brute.meleeDamage, MathF.Round(1.5f * Brute.meleeDamage, MidpointRounding.ToEven) });
        // Holds only while the teammate has been hit once, so the check comes straight after the
        // wait, before more frames run.
        Assert.Equal(hit.maxHealth - hit.LastDamage, hit.Health);

        hit.Health = 0f;
        _driver.RunUntil("the fallen teammate leaves", () => hit.Object.IsRemoved, seconds: 3f);
    }

    [Fact]
    public void ARifleTurnHurtsAnEnemyOnlyWhenItsHitClipEndsAndTheSecondBurstCountsToo()
    {
        var before = Sniper.Health;
        Rifle.isNPCTurn = true;
        _driver.Step();

        // After one step the hit clip is playing but health is untouched; the loss is applied by
        // the time the clip ends, which the next wait checks.
        Assert.True(Sniper.isPlayAttackedAnimation);
        Assert.Equal(before, Sniper.Health);

        _driver.RunUntil("the hit clip ends", () => !Sniper.isPlayAttackedAnimation, seconds: 2f);
        Assert.Equal(before - Rifle.damage, Sniper.Health);

        _driver.RunUntil("the turn ends", () => !Rifle.isNPCTurn, seconds: 3f);
        _driver.RunUntil("the second hit clip ends", () => !Sniper.isPlayAttackedAnimation, seconds: 2f);
        // Two bursts in one turn cost twice the damage, measured from the health before the turn.
        // The turn can end while the second hit clip still plays, hence the separate wait for it.
        Assert.Equal(before - (2f * Rifle.damage), Sniper.Health);
    }

    [Fact]
    public void AnEnemyKilledByATeammatePlaysItsDeathAndLeaves()
    {
        // With 1 health left, the first hit of at least 1 damage is enough to kill.
        Sniper.Health = 1f;
        Rifle.isNPCTurn = true;

        _driver.RunUntil("the enemy falls", () => Sniper.Health <= 0f, seconds: 2f);
        _driver.RunUntil("the fallen enemy leaves", () => Sniper.Object.IsRemoved, seconds: 3f);
        var left = new List<EnemyBase>();
        _world.FindAll(left);
        // FindAll fills the list it is given; finding just the brute shows that the sniper is gone
        // from the world and not merely hidden.
        Assert.Equal([Brute], left);
    }

    [Fact]
    public void ALaserEndsAtTheEnemyItMeetsAndThePointerPicksATeammate()
    {
        Laser.isNPCTurn = true;
        _driver.Step();
        _driver.Step();

        var beam = StoryLayout.LaserOf(Laser.Object, 0);
        Assert.True(beam.IsShown);
        var line = beam.GetChild(0).Get<LineRenderer>()!;
        // Either enemy may be the one the beam meets, so the one playing its hit clip is taken,
        // with the brute as the fallback.
        var shot = Sniper.isPlayAttackedAnimation ? Sniper : Brute;
        var target = shot.Object.Get<CircleCollider>()!;
        var centre = new Vector3(shot.Object.Position.X + target.Offset.X, shot.Object.Position.Y + target.Offset.Y, 0f);
        // The beam must stop on the rim of the enemy's circle, one radius from its centre, so a
        // line running on to the centre or through the body fails.
        Assert.Equal(target.Radius, Vector3.Distance(line.End, centre), 0.05f);
        Assert.Equal(beam.GetChild(0).Position.X, line.Start.X, 0.001f);

        // No camera: the canvas centre is the world's origin, 32 pixels a unit, y down on the canvas.
        var body = Rifle.Object.Position + new Vector3(0f, StoryTemplates.TeammateBox.Y / 2f, 0f);
        // A body centre at (-10, -2), for instance, lands on canvas point (320, 424): 640 - 320
        // across and 360 + 64 down.
        _pointer.MoveTo(new Vector2(640f + (32f * body.X), 360f - (32f * body.Y)));
        _driver.Step();
        Assert.Same(Rifle.Object, _world.Pointer.Hovered);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The name must belong to a registered template and the unit must carry a T; otherwise the
    /// null-forgiving operators hide a null that fails later.
    /// </summary>
    private T Place<T>(string name, float x, float y)
        where T : class
    {
        var unit = _world.Spawn(_world.Templates.Find(name)!, new Vector3(x, y, 0f), Quaternion.Identity);
        return unit.Get<T>()!;
    }
}
