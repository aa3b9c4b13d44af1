/*
 * Checks when animation clips call their events, by stepping an `AnimatedUnit` in frames of 1/16 s
 * and reading the calls its `Recorder` wrote as name@frame. An event belongs to a time in the clip
 * and fires in the frame whose advance reaches or passes it. The cases cover looping, high speed,
 * restarts, a stopped time scale, objects that vanish in the middle of a frame, and one clip
 * shared by worlds on several threads.
 */
using Boltfront.Engine.Animation;

namespace Boltfront.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// At speed 1 a 1 s clip takes 16 frames, so its middle falls on frame 8 and its end on frame
    /// 16; the next loop's start waits for frame 17. At speed 12 one frame advances 0.75 s, three
    /// whole rounds of a 0.25 s clip. At speed 10 it advances 0.625 s, two and a half rounds, so
    /// the third round's middle still fires in frame 1 and its end opens frame 2.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 40, "start@1 mid@8 end@16")]
    [InlineData(1f, true, 1f, 20, "start@1 mid@8 end@16 start@17")]
    [InlineData(1f, true, 1f, 40, "start@1 mid@8 end@16 start@17 mid@24 end@32 start@33 mid@40")]
    [InlineData(0.25f, false, 12f, 2, "start@1 mid@1 end@1")]
    [InlineData(0.25f, true, 12f, 2, "start@1 mid@1 end@1 start@1 mid@1 end@1 start@1 mid@1 end@1 start@2 mid@2 end@2 start@2 mid@2 end@2 start@2 mid@2 end@2")]
    [InlineData(0.25f, true, 10f, 2, "start@1 mid@1 end@1 start@1 mid@1 end@1 start@1 mid@1 end@2 start@2 mid@2 end@2 start@2 mid@2 end@2")]
    public void EventsFireOnceForEachCrossingIncludingTheStartAndTheEnd(float length, bool loops, float speed, int frames, string expected)
    {
        using var world = new World();
        // The events are added as end, start, middle, so the expected lines also show that firing
        // follows clip time and not the order of adding.
        var clip = new AnimationClip("attack", length, loops)
            .AddEvent<Recorder>(length, r => r.Note("end"))
            .AddEvent<Recorder>(0f, r => r.Note("start"))
            .AddEvent<Recorder>(length / 2f, r => r.Note("mid"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", clip));
        unit.Controller.Speed = speed;

        unit.Step(frames);

        Assert.Equal(expected, unit.Calls);
    }

    [Fact]
    public void ARestartPlaysTheClipAgainFromItsStartSoItsEndComesAFullLengthLater()
    {
        using var world = new World();
        var clip = new AnimationClip("idle", 1f, loops: true)
            .AddEvent<Recorder>(0f, r => r.Note("start"))
            .AddEvent<Recorder>(1f, r => r.Note("end"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", clip));

        // Twelve frames bring the clip to 0.75 s. After the restart, frame 13 is again the first
        // 1/16 s, which puts the full second at frame 28 and the next round's start at frame 29.
        unit.Step(12);
        unit.Controller.Restart();
        unit.Step(20);

        // Without the restart the end would come at frame 16, four frames after it.
        Assert.Equal("start@1 start@13 end@28 start@29", unit.Calls);
    }

    [Fact]
    public void ANonLoopingClipStaysAtItsEndWithoutFiringAgain()
    {
        using var world = new World();
        var clip = new AnimationClip("death", 0.5f).AddEvent<Recorder>(0.5f, r => r.Note("Dead"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", null).When("isDead", clip));
        unit.Controller.SetBool("isDead", true);

        // The clip is finished after 8 of these 30 frames. The flag stays true, so the clip
        // remains current with its time held at 0.5 s, and the end event is not repeated.
        unit.Step(30);

        Assert.Equal("Dead@8", unit.Calls);
        Assert.Same(clip, unit.Controller.CurrentClip(0));
        Assert.Equal(0.5f, unit.Controller.CurrentTime(0));
    }

    [Fact]
    public void EventTimesAreClampedIntoTheClipAndEventsWithoutTheirComponentAreSkipped()
    {
        using var world = new World();
        // The time 7 is pulled back to the clip's end at 1 s, frame 16, and -1 is raised to 0,
        // frame 1. The `Absent` event shares 0.5 s with "mid", so skipping it must not swallow its
        // neighbour.
        var clip = new AnimationClip("attack", 1f)
            .AddEvent<Recorder>(7f, r => r.Note("late"))
            .AddEvent<Absent>(0.5f, a => a.Poke())
            .AddEvent<Recorder>(0.5f, r => r.Note("mid"))
            .AddEvent<Recorder>(-1f, r => r.Note("early"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", clip));

        unit.Step(20);

        Assert.Equal("early@1 mid@8 late@16", unit.Calls);
    }

    [Theory]
    [InlineData(false, "a:hit a:vanish b:hit b:vanish")]
    [InlineData(true, "a:hit a:hide b:hit b:hide")]
    public void AnEventThatRemovesOrHidesItsObjectEndsThatObjectsEventsForTheFrame(bool hide, string expected)
    {
        // Both units live in one world and write to one journal, so the expected text also fixes
        // that all of a's events come before b's.
        using var world = new World();
        var journal = new List<(string Label, string Call, long Frame)>();
        var attack = new AnimationClip("attack", 1f)
            .AddEvent<Recorder>(0.25f, r => r.Note("hit"))
            .AddEvent<Recorder>(0.5f, r =>
            {
                if (hide)
                {
                    r.Hide();
                }
                else
                {
                    r.Vanish();
                }
            })
            .AddEvent<Recorder>(0.5f, r => r.Note("after"))
            .AddEvent<Recorder>(0.75f, r => r.Note("later"));
        // The flinch lies at 0.1 s, earlier than the hit, yet it is not expected: the base layer's
        // events run first, and once the unit is hidden or removed its second layer fires nothing
        // either.
        var flinch = new AnimationClip("flinch", 1f).AddEvent<Recorder>(0.1f, r => r.Note("flinch"));
        var a = new AnimatedUnit(world, "a", journal, new AnimationLayer("base", attack), new AnimationLayer("hurt", flinch));
        var b = new AnimatedUnit(world, "b", journal, new AnimationLayer("base", attack));

        // One frame spans the whole clip, so every event would be crossed in it.
        a.Controller.Speed = 16f;
        b.Controller.Speed = 16f;
        // Stepping through a's driver advances the world they share, so b moves as well. The two
        // further frames show that the dropped events are not delivered late.
        a.Step(3);

        Assert.Equal(expected, string.Join(" ", journal.Select(j => $"{j.Label}:{j.Call}")));
        Assert.All(journal, j => Assert.Equal(1, j.Frame));
        // A hidden unit is still in the world, while a vanished one is marked as removed.
        Assert.Equal(hide, !b.Unit.IsRemoved);
    }

    [Fact]
    public void APausedTimeScaleHoldsClipsAndTheirEventsEvenAtZero()
    {
        using var world = new World();
        var idle = new AnimationClip("idle", 1f, loops: true).AddEvent<Recorder>(0.25f, r => r.Note("tick"));
        var attack = new AnimationClip("attack", 1f)
            .AddEvent<Recorder>(0f, r => r.Note("aim"))
            .AddEvent<Recorder>(0.5f, r => r.Note("fire"));
        var unit = new AnimatedUnit(world, new AnimationLayer("base", idle).When("isAttack10", attack));
        // Five frames reach 5/16 s, past the tick at 0.25 s, which fired in frame 4.
        unit.Step(5);

        world.Time.TimeScale = 0f;
        unit.Step(3);
        Assert.Equal(5 * AnimatedUnit.Frame, unit.Controller.CurrentTime(0));
        unit.Controller.SetBool("isAttack10", true);
        // The flag is still read at time scale 0: the attack becomes current at time 0, but its
        // event at 0 has to wait until the clip really advances.
        unit.Step(10);
        Assert.Same(attack, unit.Controller.CurrentClip(0));
        Assert.Equal(0f, unit.Controller.CurrentTime(0));
        Assert.Equal("tick@4", unit.Calls);

        world.Time.TimeScale = 1f;
        // The frame counter ran on through the 13 held frames, so time moves again in frame 19.
        // That frame fires "aim", and 0.5 s is reached eight frames into the clip, in frame 26.
        unit.Step(8);

        Assert.Equal("tick@4 aim@19 fire@26", unit.Calls);
    }

    [Fact]
    public void OneClipSharedByWorldsOnSeveralThreadsCallsEachWorldsOwnUnit()
    {
        // Kinds share their clips between every copy, and tests run worlds side by side: an event must never
        // hand one world's call to another's unit, nor lose its target.
        var clip = new AnimationClip("idle", 0.25f, loops: true).AddEvent<Recorder>(0.125f, r => r.Note("tick"));
        var counts = new int[8];
        Parallel.For(0, counts.Length, new ParallelOptions { MaxDegreeOfParallelism = counts.Length }, n =>
        {
            using var world = new World();
            var units = Enumerable.Range(0, 20).Select(_ => new AnimatedUnit(world, new AnimationLayer("base", clip))).ToList();
            // One call advances the whole world and so all twenty units. A 0.25 s loop lasts 4
            // frames, so 400 frames give each unit 100 ticks, and 20 units give 2000.
            units[0].Step(400);
            Assert.All(units, u => Assert.Equal(100, u.Recorder.Journal.Count));
            // Each iteration writes only its own slot of the array, so no lock is needed.
            counts[n] = units.Sum(u => u.Recorder.Journal.Count);
        });

        Assert.All(counts, c => Assert.Equal(2000, c));
    }

    /// <summary>
    /// No unit in these tests carries this behaviour, so an event aimed at it finds no target.
    /// </summary>
    private sealed class Absent : Behaviour
    {
        public bool Poked { get; private set; }

        public void Poke() => Poked = true;
    }
}
