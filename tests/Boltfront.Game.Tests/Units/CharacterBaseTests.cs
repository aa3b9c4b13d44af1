/*
 * Exercises CharacterBase inside a headless world: its walk, its lock on a soldier, its fall and
 * the payout that follows. The tests build their actors with Walker and, where a target is wanted,
 * Soldier, advance frames through the shared driver, and then read public fields, animation flags,
 * log lines or stored counts. The world and driver are instance fields and xUnit makes a new
 * instance for each case, so stored scores and log lines don't leak from one case to the next.
 * Nothing moves between steps, so a test can change a walker and be sure the next step is the
 * first to see it.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Game.Tests.Units;

public sealed class CharacterBaseTests : IDisposable
{
    private const int SoldierLayer = 6;
    private readonly World _world = new(new WorldOptions { Seed = 2 });
    private readonly HeadlessDriver _driver;

    public CharacterBaseTests() => _driver = new HeadlessDriver(_world);

    public void Dispose() => _world.Dispose();

    private CharacterBase Walker(Vector3 at)
    {
        var root = _world.Spawn(new Template("Walker", static () =>
        {
            var walker = new SceneObject("Walker");
            walker.Add(new BoxCollider { Size = new Vector2(1f, 2f), IsTrigger = true });
            walker.Add<AnimationController>();
            // The walker's box is 1 wide, so its left edge is at -0.5; the attack point at -0.55
            // sits just outside it, on the side it walks toward.
            var point = walker.AddChild(new SceneObject("AttackPoint") { LocalPosition = new Vector3(-0.55f, 0f, 0f) });
            walker.Add(new CharacterBase { attackPoint = point, whatToHit = Layers.Mask(SoldierLayer) });
            return walker;
        }), at, Quaternion.Identity);
        return root.Get<CharacterBase>()!;
    }

    /// <summary>
    /// The tag can be swapped while layer and collider stay the same, which lets a test spawn a
    /// body that is in the hit mask yet is no soldier.
    /// </summary>
    private SceneObject Soldier(Vector3 at, string tag = CharacterBase.SoldierTag) =>
        _world.Spawn(new Template("Soldier", () =>
        {
            var soldier = new SceneObject("Soldier") { Tag = tag, Layer = SoldierLayer };
            soldier.Add(new BoxCollider { Size = new Vector2(1f, 2f) });
            return soldier;
        }), at, Quaternion.Identity);

    private static bool Flag(CharacterBase walker, string flag) => walker.Object.Get<AnimationController>()!.GetBool(flag);

    [Fact]
    public void A_walker_shambles_along_its_left_axis_at_one_and_a_half_units_a_second_and_stops_at_speed_zero()
    {
        var walker = Walker(new Vector3(10f, 2f, 0f));
        _driver.Step();
        _driver.RunSeconds(2f);
        // 10 - 1.5 * 2 = 7; one decimal place leaves room for the drift of summed frames.
        Assert.Equal(7f, walker.Object.Position.X, 1);
        Assert.Equal(2f, walker.Object.Position.Y, 4);

        walker.SetMovementSpeed(0f);
        var stopped = walker.Object.Position;
        _driver.RunSeconds(1f);
        Assert.Equal(stopped, walker.Object.Position);

        // Its own left, whichever way it is turned.
        walker.Object.Rotation = Engine.Mathematics.Rotations.FromZ(90f);
        // A quarter turn about Z carries local left (-1, 0) to (0, -1), so one second at 1.5
        // lowers Y by 1.5.
        walker.SetMovementSpeed(1.5f);
        _driver.RunSeconds(1f);
        Assert.Equal(stopped.Y - 1.5f, walker.Object.Position.Y, 1);
    }

    [Fact]
    public void Without_a_soldier_it_never_feels_ahead_and_an_early_attack_changes_nothing()
    {
        var walker = Walker(new Vector3(10f, 0f, 0f));
        Soldier(new Vector3(-30f, 0f, 0f), tag: "Other");
        _driver.RunSeconds(1f);
        walker.Attack(50);

        Assert.False(walker.IsInRange);
        // The feeler writes a "position: " line when it runs, so the absence of such a line shows
        // it never started.
        Assert.DoesNotContain(_world.Log.Lines, l => l.StartsWith("position: ", StringComparison.Ordinal));
        Assert.True(walker.firstAttack);
        Assert.False(walker.finishAttack);
    }

    [Fact]
    public void A_soldier_touching_it_starts_the_feeler_which_locks_on_and_an_attack_then_marks_it()
    {
        var walker = Walker(new Vector3(2f, 0f, 0f));
        // Boxes 1 wide put the walker's left edge at 1.5 and the soldier's right edge at 1.3, so
        // the walker has to cover a gap of 0.2 before they touch.
        var soldier = Soldier(new Vector3(0.8f, 0f, 0f));
        _driver.RunUntil("the walker locks on", () => walker.Target is not null, 3f);

        Assert.True(walker.IsInRange);
        Assert.Same(soldier, walker.Target);
        Assert.True(Flag(walker, "isAttack"));
        var lines = _world.Log.Lines.ToList();
        var at = lines.FindIndex(l => l.StartsWith("position: (", StringComparison.Ordinal));
        // The two lines come as a pair: the direction line directly follows its position line and
        // carries the same text after the prefix.
        Assert.Equal("direction: " + lines[at]["position: ".Length..], lines[at + 1]);

        walker.Attack(0);
        Assert.Equal((false, true), (walker.firstAttack, walker.finishAttack));

        soldier.Remove();
        _driver.StepFrames(2);
        Assert.False(Flag(walker, "isAttack"));
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(60, 7)]
    public void A_walker_that_falls_pays_its_price_once_half_a_second_later(int damage, int before)
    {
        _world.Store.SetInt(ProgressKeys.Score, before);
        var walker = Walker(new Vector3(10f, 0f, 0f));
        _driver.Step();
        walker.Attacked(damage);
        // The damages add up to 100 in both cases. With 100 and 0 the second blow reaches a walker
        // already at zero health, and the price must still be paid once.
        walker.Attacked(100 - damage);
        Assert.Equal(0, walker.health);

        _driver.StepFrames(2);
        Assert.True(Flag(walker, "isDead"));
        Assert.False(walker.Object.Get<BoxCollider>()!.Enabled);

        // Lying fallen, it waits on the one wait of its first frame down: its frames leave no garbage.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _driver.StepFrames(24);
        // The difference is taken before the asserts so that their own allocations aren't counted.
        // The counter covers the calling thread, which is the one that steps the frames.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.False(walker.Object.IsRemoved);
        Assert.Equal(0, allocated);

        _driver.RunSeconds(1f);
        Assert.True(walker.Object.IsRemoved);
        Assert.Equal((before + 100, 100), (_world.Store.GetInt(ProgressKeys.Score), _world.Store.GetInt(ProgressKeys.SceneGold)));
    }

    /// <summary>
    /// Each start lies less than one price away from its end: 2,147,483,600 + 100 would pass
    /// int.MaxValue by 53, so a plain int addition would wrap to a negative count. The last case
    /// does the same downward with a negative price.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, 100)]
    [InlineData(int.MaxValue - 30, 2_147_483_600, 100)]
    [InlineData(int.MinValue, int.MinValue, -100)]
    public void A_walker_paid_onto_a_count_near_an_end_stops_at_that_end_instead_of_wrapping(int before, int goldBefore, int price)
    {
        _world.Store.SetInt(ProgressKeys.Score, before);
        _world.Store.SetInt(ProgressKeys.SceneGold, goldBefore);
        var walker = Walker(new Vector3(10f, 0f, 0f));
        walker.zombiePrice = price;
        _driver.Step();
        walker.Attacked(walker.health);
        _driver.RunSeconds(1f);

        Assert.True(walker.Object.IsRemoved);
        var end = price > 0 ? int.MaxValue : int.MinValue;
        Assert.Equal((end, end), (_world.Store.GetInt(ProgressKeys.Score), _world.Store.GetInt(ProgressKeys.SceneGold)));
    }
}
