using System.Numerics;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Input;

/// <summary>A world with a scripted pointer and helpers to place clickable units; with no camera world (0, 0) is the canvas centre at 32 px a unit.</summary>
internal sealed class PointerScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public PointerScene(WorldOptions? options = null)
    {
        World = new World(options);
        World.Pointer.Source = Pointer;
    }

    public World World { get; }

    public ScriptedPointer Pointer { get; } = new();

    public List<string> Journal { get; } = [];

    /// <summary>The canvas pixel of a world point while there is no camera.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + (x * 32f), 360f - (y * 32f));

    /// <summary>A unit with a circle collider of radius 1 and a probe; a look only when <paramref name="look"/> is given.</summary>
    public SceneObject Unit(string name, Vector2 at, Look? look = null)
    {
        var unit = World.Spawn(new Template(name, () =>
        {
            var node = new SceneObject { LocalPosition = new Vector3(at, 0f) };
            if (look is not null)
            {
                node.Add(look);
            }

            node.Add(new CircleCollider { Radius = 1f });
            node.Add(new PointerProbe { Journal = Journal });
            return node;
        }));
        return unit;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>The journal without the over calls, which come every frame.</summary>
    public List<string> Presses()
    {
        var calls = new List<string>();
        foreach (var line in Journal)
        {
            if (!line.Contains(":over", StringComparison.Ordinal))
            {
                calls.Add(line);
            }
        }

        return calls;
    }

    public void Dispose() => World.Dispose();
}
