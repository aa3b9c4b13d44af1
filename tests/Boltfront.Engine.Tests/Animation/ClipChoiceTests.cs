/*
 * Tests how a layer decides which clip is current from the controller's boolean flags, and what
 * happens to clip time when that choice changes. Flags rank in the order of the `When` calls, the
 * first true one wins, and the layer's own clip plays when none is true. The choice is made at the
 * start of a frame, before events fire, so flags set between steps count at once and flags set by
 * an event count one frame later.
 */
using Boltfront.Engine.Animation;

namespace Boltfront.Engine.Tests.Animation;

public sealed class ClipChoiceTests
{
    /// <summary>
    /// Instance fields, because some tests add events to these clips: xUnit builds the class anew
    /// for each case, so the additions do not reach another test.
    /// </summary>
    private readonly AnimationClip _idle = new("idle", 1f, loops: true);
    private readonly AnimationClip _attack = new("attack", 1f);
    private readonly AnimationClip _move = new("move", 1f, loops: true);

    [Theory]
    [InlineData(false, false, true, "idle")]
    [InlineData(true, false, true, "move")]
    [InlineData(false, true, true, "attack")]
    [InlineData(true, true, true, "attack")]
    [InlineData(false, false, false, null)]
    public void TheHighestPriorityTrueFlagChoosesTheClipElseIdle(bool move, bool attack, bool hasIdle, string? expected)
    {
        using var world = new World();
        // The attack is added before the move, so it wins when both flags are true. Without a base
        // clip and with no flag true, the layer has no clip at all.
        var layer = new AnimationLayer("base", hasIdle ? _idle : null).When("isAttack00", _attack).When("isMove", _move);
        var unit = new AnimatedUnit(world, layer);
        unit.Controller.SetBool("isMove", move);
        unit.Controller.SetBool("isAttack00", attack);

        unit.Step();

        Assert.Equal(expected, unit.Controller.CurrentClip(0)?.Name);
    }

    [Fact]
    public void AClipRestartsFromZeroEachTimeItBecomesCurrentAndKeepsPlayingWhileItStays()
    {
        using var world = new World();
        _move.AddEvent<Recorder>(0f, r => r.Note("step"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", _idle).When("isAttack00", _attack).When("isMove", _move));
        unit.Controller.SetBool("isMove", true);
        unit.Step(4);
        Assert.Equal(4 * AnimatedUnit.Frame, unit.Controller.CurrentTime(0));

        // Another true flag of lower priority, or the same flag set again, does not restart the clip.
        unit.Controller.SetBool("isMove", true);
        // The clip goes on from 4/16 to 5/16 s; a restart would have put it back at 1/16.
        unit.Step();
        Assert.Equal(5 * AnimatedUnit.Frame, unit.Controller.CurrentTime(0));

        unit.Controller.SetBool("isAttack00", true);
        // The move flag stays true during these two frames but ranks lower, so the attack plays
        // from its own zero.
        unit.Step(2);
        Assert.Same(_attack, unit.Controller.CurrentClip(0));
        Assert.Equal(2 * AnimatedUnit.Frame, unit.Controller.CurrentTime(0));

        unit.Controller.SetBool("isAttack00", false);
        unit.Step();

        Assert.Same(_move, unit.Controller.CurrentClip(0));
        // The move clip does not resume at 5/16 s where it was left. It begins again in frame 8,
        // so its event at time 0 fires a second time.
        Assert.Equal(AnimatedUnit.Frame, unit.Controller.CurrentTime(0));
        Assert.Equal("step@1 step@8", unit.Calls);
    }

    [Fact]
    public void AnUnknownFlagReadsFalseAndSettingOneCreatesIt()
    {
        using var world = new World();
        var unit = new AnimatedUnit(world, new AnimationLayer("base", _idle).When("isMove", _move));

        Assert.False(unit.Controller.GetBool("isDead"));
        Assert.False(unit.Controller.GetBool("isMove"));
        unit.Controller.SetBool("isDead", true);
        Assert.True(unit.Controller.GetBool("isDead"));
        // No clip is tied to "isDead", so setting it leaves the idle clip current.
        unit.Step();
        Assert.Same(_idle, unit.Controller.CurrentClip(0));
    }

    [Fact]
    public void AFlagSetByAnEventChoosesItsClipOnlyInTheNextFrame()
    {
        using var world = new World();
        _idle.AddEvent<Recorder>(0.125f, r => r.Raise("isMove"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", _idle).When("isMove", _move));

        // The event at 0.125 s fires in frame 2, after that frame's clip was chosen, so the flag
        // is already true while the idle clip is still current. Frame 3 makes the switch.
        unit.Step(2);
        Assert.True(unit.Controller.GetBool("isMove"));
        Assert.Same(_idle, unit.Controller.CurrentClip(0));

        unit.Step();
        Assert.Same(_move, unit.Controller.CurrentClip(0));
        Assert.Equal(AnimatedUnit.Frame, unit.Controller.CurrentTime(0));
    }
}
