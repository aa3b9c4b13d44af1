/*
 * Checks that a removed copy of a registered template is reused by a later spawn in the state its
 * builder gave it, and which copies are let go instead. Most tests follow one path: spawn, step
 * the world so the copy starts, change or remove it, step again, then spawn once more and compare.
 * Getting the same object back shows reuse, while a different one shows a fresh build. Register
 * supplies the template that several tests share, and Frames drives the world they run in. The
 * step between Remove and the next spawn matters, since the tests look for the copy in the pool
 * only after it.
 */
using Boltfront.Engine.Animation;
using System.Numerics;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.Tests.Physics;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.Templates;

public sealed class PoolTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so pools, log lines and the
    /// frame count start afresh every time.
    /// </summary>
    private readonly World _world = new();

    /// <summary>
    /// The builder picks values that differ from the class defaults, such as speed 3 where Shot
    /// itself starts at 1. A reset that went back to the class defaults instead of the builder's
    /// values would therefore fail the tests.
    /// </summary>
    private Template Register()
    {
        return _world.Templates.Register("Shot", () =>
        {
            var root = new SceneObject { Layer = 3, LocalScale = new Vector3(2f, 2f, 1f) };
            var tip = root.AddChild("Tip");
            tip.LocalPosition = new Vector3(0.5f, 0f, 0f);
            tip.Add(new WorldText { Text = "0", Size = 0.4f });
            root.Add(new Look { DrawOrder = 3 }).AddPart("core").Add(new CircleShape(Vector2.Zero, 0.2f, Rgba.White));
            root.Add(new CircleCollider { Radius = 0.25f, IsTrigger = true });
            // The tip reference points inside the tree being built, so a reset has to lead it back
            // to the copy's own child.
            root.Add(new Shot { speed = 3f, tip = tip });
            return root;
        });
    }

    /// <summary>
    /// Steps a sixtieth of a second at a time, so 60 frames make one second for delayed calls and
    /// clips.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Fact]
    public void ARemovedCopyComesBackFromTheNextSpawnExactlyAsANewOne()
    {
        var template = Register();
        var other = PhysicsScene.Spawn(_world, "other", 20f, 0f, 0);
        var first = _world.Spawn(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        // One frame lets OnStart run, which sets fired and files the one second delayed call that
        // must not outlive this life.
        Frames(1);

        // Play changes everything a copy holds, then the copy leaves before its delayed call is due.
        var shot = first.Get<Shot>()!;
        shot.speed = 9f;
        shot.hits = 4;
        // This target lies outside the copy's tree, unlike tip. The builder left the field null,
        // so null is what must come back.
        shot.target = other;
        shot.tip = null;
        first.Tag = "spent";
        first.LocalScale = Vector3.One;
        first.GetChild(0).LocalPosition = new Vector3(3f, 3f, 0f);
        first.GetChild(0).SetShown(false);
        first.GetChild(0).Get<WorldText>()!.Text = "12";
        first.GetChild(0).Get<WorldText>()!.Opacity = 0.25f;
        first.Get<Look>()!.Parts[0].PoseOffset = new Vector2(1f, 1f);
        first.Get<Look>()!.Tint = new Rgba(10, 20, 30);
        first.Get<Look>()!.DrawOffset = new Vector2(0.5f, 0.75f);
        first.Get<CircleCollider>()!.Radius = 2f;
        first.Get<CircleCollider>()!.Enabled = false;
        first.Remove();
        Frames(1);
        Assert.Equal(1, _world.PooledCount(template));

        var again = _world.Spawn(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // Reference equality proves reuse. Without it the value checks below would also pass for a
        // newly built copy.
        Assert.Same(first, again);
        Assert.Equal(0, _world.PooledCount(template));
        var tip = again.GetChild(0);
        var reset = again.Get<Shot>()!;
        // fired went true in the first life's OnStart. It reads false here because the fields are
        // reset on the way back and the new life has not been stepped yet.
        Assert.Equal((3f, 0, tip, (SceneObject?)null, false), (reset.speed, reset.hits, reset.tip, reset.target, reset.fired));
        Assert.False(reset.IsStarted);
        Assert.Equal(("Shot", "", 3, new Vector3(2f, 2f, 1f)), (again.Name, again.Tag, again.Layer, again.LocalScale));
        Assert.Equal((new Vector3(0.5f, 0f, 0f), true), (tip.LocalPosition, tip.IsShownSelf));
        Assert.Equal(("0", 1f), (tip.Get<WorldText>()!.Text, tip.Get<WorldText>()!.Opacity));
        Assert.Equal((Vector2.Zero, Rgba.White, Vector2.Zero), (again.Get<Look>()!.Parts[0].PoseOffset, again.Get<Look>()!.Tint, again.Get<Look>()!.DrawOffset));
        Assert.Equal((0.25f, true), (again.Get<CircleCollider>()!.Radius, again.Get<CircleCollider>()!.Enabled));

        // Seen by physics where it is now, at its built size, and not where its last life ended.
        Assert.Same(again.Get<Collider>(), _world.Physics.OverlapPoint(new Vector2(5f, 0f), Layers.All));
        Assert.Null(_world.Physics.OverlapPoint(new Vector2(1f, 0f), Layers.All));
        // The radius of 0.25 under a scale of 2 reaches 0.5, so the collider ends at x 5.5 and
        // misses 5.6. The radius of 2 left by the first life would have covered this point.
        Assert.Null(_world.Physics.OverlapPoint(new Vector2(5.6f, 0f), Layers.All));

        // Created and started again; the delayed call of the last life never comes, the new one does, once.
        Frames(130);
        var lines = _world.Log.Lines.Where(l => l.Contains("speed") || l.Contains("late")).ToList();
        // The create lines already show speed 3, so the fields are in place before OnCreate runs.
        // The text after "target" is empty because a null target has no name to print.
        Assert.Equal(
            ["create speed 3 hits 0", "start speed 3 hits 0 tip Tip of True target ", "create speed 3 hits 0", "start speed 3 hits 0 tip Tip of True target ", "late call at 63"],
            lines);
    }

    [Fact]
    public void AnAnimatedCopyComesBackWithItsTemplatesFlagsAndNoClipAndPlaysFromTheStart()
    {
        var idle = new AnimationClip("idle", 1f, loops: true);
        var attack = new AnimationClip("attack", 1f, loops: true);
        attack.AddOffsetTrack("arm", (0f, Vector2.Zero), (1f, new Vector2(0f, 1f)));
        // The layer and its clips are created outside the builder, so copies of the template share
        // them. What a reset must restore is the controller's own flags, speed and playing
        // position.
        var layer = new AnimationLayer("base", idle).When("isAttack00", attack);
        var template = _world.Templates.Register("Fighter", () =>
        {
            var root = new SceneObject();
            root.Add(new Look()).AddPart("arm");
            root.Add(new AnimationController()).AddLayer(layer).SetBool("isReady", true);
            return root;
        });
        var first = _world.Spawn(template);
        var controller = first.Get<AnimationController>()!;
        controller.SetBool("isAttack00", true);
        controller.SetBool("isReady", false);
        // The template never sets this flag, so the reset has to drop it to false, while isReady
        // has to return to the true that the builder set.
        controller.SetBool("isDead", true);
        controller.Speed = 2f;
        Frames(12);
        Assert.Same(attack, controller.CurrentClip(0));
        first.Remove();
        Frames(1);

        var again = _world.Spawn(template);
        Assert.Same(first, again);
        var reset = again.Get<AnimationController>()!;
        Assert.Equal((false, true, false, 1f), (reset.GetBool("isAttack00"), reset.GetBool("isReady"), reset.GetBool("isDead"), reset.Speed));
        // No clip is chosen until the next step, not even the layer's idle one.
        Assert.Null(reset.CurrentClip(0));

        reset.SetBool("isAttack00", true);
        Frames(1);
        Assert.Same(attack, reset.CurrentClip(0));
        // One frame at speed 1 gives 1/60. A speed of 2 left over would give 2/60, and a kept
        // position would add to the 0.4 seconds that 12 frames at double speed had reached.
        Assert.Equal(1f / 60f, reset.CurrentTime(0), 5);
    }

    [Fact]
    public void ACopysClipListAndScratchListComeBackAsTheTemplateFilledThem()
    {
        var shot = new Engine.Audio.SoundClip("shot", 8000, new float[80]);
        var hit = new Engine.Audio.SoundClip("hit", 8000, new float[80]);
        var template = _world.Templates.Register("Speaker", () =>
        {
            var root = new SceneObject();
            root.Add(new Voice { clips = [shot], current = shot });
            return root;
        });
        var first = _world.Spawn(template);
        Frames(1);
        var voice = first.Get<Voice>()!;
        // Keeps the list itself, not its contents, so that the check below can tell a list
        // refilled in place from a replaced one.
        var clips = voice.clips;
        voice.clips.Add(hit);
        voice.current = hit;
        voice.Heard.Add(first);
        first.Remove();
        Frames(1);

        var again = _world.Spawn(template);
        Assert.Same(first, again);
        var reset = again.Get<Voice>()!;
        Assert.Same(clips, reset.clips);
        Assert.Equal([shot], reset.clips);
        Assert.Same(shot, reset.current);
        // Heard has no setter and the builder puts nothing in it, so the same list must come back
        // emptied. Otherwise it would still hold the object added in the first life.
        Assert.Empty(reset.Heard);
    }

    /// <summary>
    /// Tally keeps a private array that is written every frame. Its template is not pooled, and the
    /// log must name both the template and the field that prevents it, so that the reason can be
    /// found.
    /// </summary>
    [Fact]
    public void ATemplateWhosePartsCannotBeResetIsBuiltAfreshAndSaysWhy()
    {
        var template = _world.Templates.Register("Counter", () =>
        {
            var root = new SceneObject();
            root.Add(new Tally());
            return root;
        });
        var first = _world.Spawn(template);
        Frames(2);
        first.Remove();
        Frames(1);

        var second = _world.Spawn(template);
        Assert.NotSame(first, second);
        Assert.Equal(0, _world.PooledCount(template));
        Assert.Contains(_world.Log.Lines, l => l.Contains("'Counter' is built afresh") && l.Contains("_counts"));
    }

    /// <summary>
    /// A reset restores values on a known tree. Once a child or component has been added or taken
    /// away, the copy no longer matches its template, so it must not be handed out again.
    /// </summary>
    [Theory]
    [InlineData("child added")]
    [InlineData("child taken away")]
    [InlineData("component added")]
    public void ACopyWhoseTreeChangedWhileItLivedIsLetGo(string change)
    {
        var template = Register();
        var first = _world.Spawn(template);
        Frames(1);
        switch (change)
        {
            case "child added":
                first.AddChild("extra");
                break;
            case "child taken away":
                first.GetChild(0).SetParent(null);
                break;
            case "component added":
                first.Add(new BoxCollider());
                break;
        }

        first.Remove();
        Frames(1);

        var second = _world.Spawn(template);
        Assert.NotSame(first, second);
        // The builder makes one child, Tip, and three components: the Look, the collider and the
        // Shot. Any change carried over from the first life would alter one of these counts.
        Assert.Equal((1, 3), (second.ChildCount, second.Components.Count));
    }

    [Fact]
    public void ACopyThatLeavesWithTheObjectItWasSpawnedUnderGoesBackToItsPoolOnItsOwn()
    {
        var template = Register();
        var gun = PhysicsScene.Spawn(_world, "gun", 0f, 0f, 0);
        var shot = _world.Spawn(template, gun);
        Frames(1);
        // Only the gun is removed by the test. The shot must still be detached and pooled
        // separately, or the next spawn would return a copy tied to a removed parent.
        gun.Remove();
        Frames(1);

        Assert.Equal(1, _world.PooledCount(template));
        var again = _world.Spawn(template);
        Assert.Same(shot, again);
        Assert.Null(again.Parent);
        Assert.True(gun.IsRemoved);
        Assert.Empty(gun.Children);
    }

    [Fact]
    public void AReusedCopyTouchingTheTriggerItLeftFromBeginsAContactAgain()
    {
        var template = Register();
        var lines = new List<string>();
        // The zone reaches from -2 to 2 on both axes, so both spawn points at 0.5 and -0.5 lie
        // inside it and the copy never has to move to touch it.
        PhysicsScene.Spawn(_world, "zone", 0f, 0f, 0, new BoxCollider { Size = new Vector2(4f, 4f), IsTrigger = true }, new ContactJournal(lines));
        var first = _world.Spawn(template, new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
        Frames(3);
        first.Remove();
        Frames(1);
        var again = _world.Spawn(template, new Vector3(-0.5f, 0f, 0f), Quaternion.Identity);
        Frames(3);

        Assert.Same(first, again);
        // The reused copy is the same object as before, so the first contact must end when it
        // leaves. If it did not, the second overlap would look like the old one going on and no
        // third line would appear.
        Assert.Equal(["zone+Shot", "zone-Shot", "zone+Shot"], lines);
    }

    [Fact]
    public void KeptCopiesAreReadyBeforeTheFirstSpawnAndOneOffTemplatesAreNeverKept()
    {
        var template = Register();
        _world.KeepCopies(template, 3);
        Assert.Equal(3, _world.PooledCount(template));
        var copy = _world.Spawn(template);
        Assert.Equal(2, _world.PooledCount(template));
        // Copies made ahead of time need their inner references set up just like spawned ones.
        Assert.Same(copy.GetChild(0), copy.Get<Shot>()!.tip);

        var unregistered = new Template("Loose", () => new SceneObject());
        _world.KeepCopies(unregistered, 3);
        var loose = _world.Spawn(unregistered);
        loose.Remove();
        Frames(1);
        // Zero covers both ways in: neither the request for three copies nor the removed one may
        // leave anything in the pool of an unregistered template.
        Assert.Equal(0, _world.PooledCount(unregistered));
    }

    [Fact]
    public void KeptCopiesThatRemoveThemselvesLiveTheirFirstLivesWithoutAllocating()
    {
        var template = _world.Templates.Register("Spark", () =>
        {
            var root = new SceneObject();
            root.Add(new Fading());
            return root;
        });

        // Two lives first, so the scheduler's entries and the world's lists have room for two; then two kept
        // copies that never lived go on top of the two that came back.
        _world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        _world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Frames(30);
        // The number is a total to reach, not an amount to add: two copies are already back, so
        // two more are built.
        _world.KeepCopies(template, 4);

        // Two copies never started before: their starts file the removal, which runs and sends them back.
        var fresh = new[] { _world.Spawn(template, Vector3.Zero, Quaternion.Identity), _world.Spawn(template, Vector3.Zero, Quaternion.Identity) };
        // Read after the spawns, so that only the stepping is measured: the starts, the delayed
        // calls and the return to the pool.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(fresh, copy => Assert.True(copy.IsRemoved));
        // The two copies left in the pool plus the two that came back make four.
        Assert.Equal(4, _world.PooledCount(template));
    }

    private sealed class Fading : Behaviour
    {
        /// <summary>
        /// The delay of 0.2 seconds is 12 frames, well inside the 30 that the test steps. A lambda
        /// capturing the instance here would allocate at each start and break the zero byte check.
        /// </summary>
        protected internal override void OnStart() => CallLater("Gone", RemoveObjectCall, 0.2f);
    }
}
