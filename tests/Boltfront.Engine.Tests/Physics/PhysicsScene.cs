/*
 * Turns ready-made components into a live object in a test world. Circle and Box each make one
 * collider and pass it to Spawn, which wraps it in a one-off template and has the world place it
 * at (x, y, 0) without rotation.
 */
using System.Numerics;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Physics;

/// <summary>Spawns the small objects physics tests are made of.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Needs fresh component instances on each call, because the template's factory attaches the
    /// very objects passed in instead of making new ones.
    /// </summary>
    public static SceneObject Spawn(World world, string name, float x, float y, int layer, params Component[] components)
    {
        return world.Spawn(
            new Template(name, () =>
            {
                var o = new SceneObject { Layer = layer };
                foreach (var component in components)
                {
                    o.Add(component);
                }

                return o;
            }),
            new Vector3(x, y, 0f),
            Quaternion.Identity);
    }

    public static SceneObject Circle(World world, string name, float x, float y, float radius = 0.5f, int layer = 0) =>
        Spawn(world, name, x, y, layer, new CircleCollider { Radius = radius });

    public static SceneObject Box(World world, string name, float x, float y, float width = 1f, float height = 1f, int layer = 0) =>
        Spawn(world, name, x, y, layer, new BoxCollider { Size = new Vector2(width, height) });
}
