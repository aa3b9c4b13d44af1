/*
 * Plays two animation layers on one unit to see how they combine. Each layer picks its clip from
 * its own flag, both clips fire their events, and poses are applied in layer order, so a later
 * layer replaces only the properties it has tracks for.
 */
using System.Numerics;
using Boltfront.Engine.Animation;

namespace Boltfront.Engine.Tests.Animation;

public sealed class AnimationLayerTests
{
    [Fact]
    public void TwoLayersBothFireAndTheLaterLayersPoseWinsOnTheSameProperty()
    {
        using var world = new World();
        var attack = new AnimationClip("attack", 1f, loops: true)
            .AddEvent<Recorder>(0.25f, r => r.Note("hit"))
            .AddOffsetTrack("arm", (0f, new Vector2(1f, 0f)))
            .AddRotationTrack("arm", (0f, 30f));
        var flinch = new AnimationClip("flinch", 0.5f)
            .AddEvent<Recorder>(0.25f, r => r.Note("flinch"))
            .AddOffsetTrack("arm", (0f, new Vector2(0f, 2f)));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", null).When("isAttack00", attack), new AnimationLayer("hurt", null).When("isHit", flinch));
        unit.Controller.SetBool("isAttack00", true);
        unit.Controller.SetBool("isHit", true);

        unit.Step(4);

        // Both events lie at 0.25 s, frame 4, and come out in layer order.
        Assert.Equal("hit@4 flinch@4", unit.Calls);
        Assert.Equal(new Vector2(0f, 2f), unit.Arm.PoseOffset);
        // The flinch has no rotation track, so the attack's 30 degrees remain although its offset
        // was overridden.
        Assert.Equal(30f, unit.Arm.PoseRotation);

        unit.Controller.SetBool("isHit", false);
        unit.Step();

        Assert.Null(unit.Controller.CurrentClip(1));
        // With no clip in the second layer, the attack's offset shows again in the very next
        // frame.
        Assert.Equal(new Vector2(1f, 0f), unit.Arm.PoseOffset);
    }
}
