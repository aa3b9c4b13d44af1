using Boltfront.Engine.Animation;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Animation;

/// <summary>A tiny scene: one unit with a look (parts "body" and "arm"), a controller and a recorder, stepped in frames of 1/16 s.</summary>
internal sealed class AnimatedUnit
{
    /// <summary>A frame time that adds up exactly in binary, so event boundaries fall on known frames.</summary>
    public const float Frame = 1f / 16f;

    public AnimatedUnit(World world, params AnimationLayer[] layers)
        : this(world, "unit", [], layers)
    {
    }

    public AnimatedUnit(World world, string label, List<(string Label, string Call, long Frame)> journal, params AnimationLayer[] layers)
    {
        World = world;
        Driver = new HeadlessDriver(world, Frame);
        Controller = new AnimationController();
        Recorder = new Recorder { Label = label, Journal = journal };
        Unit = world.Spawn(new Template("unit", () =>
        {
            var unit = new SceneObject();
            var look = unit.Add(new Look());
            look.AddPart("body");
            look.AddPart("arm").Offset = new(0.5f, 0.25f);
            unit.Add(Controller);
            unit.Add(Recorder);
            return unit;
        }));
        foreach (var layer in layers)
        {
            Controller.AddLayer(layer);
        }
    }

    public World World { get; }

    public HeadlessDriver Driver { get; }

    public SceneObject Unit { get; }

    public AnimationController Controller { get; }

    public Recorder Recorder { get; }

    public LookPart Arm => Unit.Get<Look>()!.FindPart("arm")!;

    /// <summary>The calls so far as "call@frame", for comparing with an expected line.</summary>
    public string Calls => string.Join(" ", Recorder.Journal.Select(j => $"{j.Call}@{j.Frame}"));

    public void Step(int frames = 1) => Driver.StepFrames(frames);
}
