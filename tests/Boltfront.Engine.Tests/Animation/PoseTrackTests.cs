/*
 * Checks how a clip's keyed tracks become the pose of a unit's look parts, for rotation, offset,
 * scale and tint. The pose is read from the part after stepping a known number of 1/16 s frames.
 * It is kept apart from the part's own placement, is held when a clip finishes, and goes back to
 * rest when no clip drives it.
 */
using System.Numerics;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Tests.Animation;

public sealed class PoseTrackTests
{
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(4, 0f)]
    [InlineData(8, 5f)]
    [InlineData(10, 7.5f)]
    [InlineData(12, 10f)]
    [InlineData(30, 10f)]
    public void ARotationTrackInterpolatesBetweenKeysAndHoldsOutsideThem(int frames, float expectedDegrees)
    {
        using var world = new World();
        // The keys are given latest first, so the track must order them by time. Frame 8 is 0.5 s,
        // halfway between the keys, giving 5 degrees; frame 10 is 0.625 s, three quarters of the
        // way, giving 7.5.
        var swing = new AnimationClip("swing", 1f).AddRotationTrack("arm", (0.75f, 10f), (0.25f, 0f));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", swing));

        unit.Step(frames);

        Assert.Equal(expectedDegrees, unit.Arm.PoseRotation, 4);
    }

    [Fact]
    public void EveryKindOfTrackMovesItsOwnPartAndAnUnknownPartIsIgnored()
    {
        using var world = new World();
        var clip = new AnimationClip("recoil", 1f)
            .AddOffsetTrack("arm", (0f, Vector2.Zero), (1f, new Vector2(2f, 4f)))
            .AddScaleTrack("arm", (0f, Vector2.One), (1f, new Vector2(3f, 1f)))
            .AddTintTrack("arm", (0f, Rgba.White), (1f, new Rgba(55, 155, 255)))
            .AddRotationTrack("tail", (0f, 90f));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", clip));

        // Eight frames are half the clip, so each value is the midpoint of its two keys: the red
        // of the tint, for example, goes from 255 to 55 and stands at 155.
        unit.Step(8);

        Assert.Equal(new Vector2(1f, 2f), unit.Arm.PoseOffset);
        Assert.Equal(new Vector2(2f, 1f), unit.Arm.PoseScale);
        Assert.Equal(new Rgba(155, 205, 255), unit.Arm.PoseTint);
        // The arm's own offset, set when the unit was built, is left alone by the pose.
        Assert.Equal(new Vector2(0.5f, 0.25f), unit.Arm.Offset);
        var body = unit.Unit.Get<Look>()!.FindPart("body")!;
        Assert.Equal(Vector2.Zero, body.PoseOffset);
        Assert.Equal(0f, body.PoseRotation);
    }

    [Fact]
    public void AFinishedClipHoldsItsLastPoseAndThePoseReturnsToRestWhenItStops()
    {
        using var world = new World();
        var attack = new AnimationClip("attack", 0.5f)
            .AddOffsetTrack("arm", (0f, Vector2.Zero), (0.5f, new Vector2(0f, -1f)))
            .AddTintTrack("arm", (0.5f, new Rgba(255, 0, 0)));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", null).When("isAttack00", attack));
        unit.Controller.SetBool("isAttack00", true);

        // The clip ends at frame 8, so twelve more frames show that the last pose is held while
        // the flag stays true.
        unit.Step(20);
        Assert.Equal(new Vector2(0f, -1f), unit.Arm.PoseOffset);
        Assert.Equal(new Rgba(255, 0, 0), unit.Arm.PoseTint);

        unit.Controller.SetBool("isAttack00", false);
        unit.Step();

        Assert.Equal(Vector2.Zero, unit.Arm.PoseOffset);
        Assert.Equal(Rgba.White, unit.Arm.PoseTint);
    }
}
