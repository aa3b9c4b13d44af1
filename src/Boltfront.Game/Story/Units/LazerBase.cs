using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>
/// Draws a laser beam as a two-point line from its fire point to whatever the beam meets along the beam
/// object's right direction, or to a fixed length when it meets nothing.
/// </summary>
public sealed class LazerBase : Behaviour
{
    /// <summary>Length of a beam that meets nothing, in world units.</summary>
    public const float DefaultLength = 100f;

    /// <summary>Where the beam starts; its right direction is the beam's when nothing is met.</summary>
    public SceneObject? laserFirePoint;

    /// <summary>The line that shows the beam: point 0 the start, point 1 the end.</summary>
    public LineRenderer? m_lineRenderer;

    private readonly float defDistanceRay = DefaultLength;
    private SceneObject m_transform = null!;

    /// <inheritdoc/>
    protected override void OnStart() => m_transform = Object;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (laserFirePoint is null || m_lineRenderer is null)
        {
            return;
        }

        var right = m_transform.Right;
        var direction = new Vector2(right.X, right.Y);
        var origin = m_transform.Position;
        var fire = laserFirePoint.Position;
        var first = World.Physics.Raycast(new Vector2(origin.X, origin.Y), direction);
        if (first.Hit)
        {
            var second = World.Physics.Raycast(new Vector2(fire.X, fire.Y), direction);
            if (second.Hit)
            {
                Draw(fire, new Vector3(second.Point, 0f));
                return;
            }
        }

        // Nothing met from the fire point (a collider only the beam object's own ray meets included): the beam
        // runs its full length rather than to the world's origin.
        var along = laserFirePoint.Right;
        Draw(fire, fire + (along * defDistanceRay));
    }

    private void Draw(Vector3 start, Vector3 end)
    {
        m_lineRenderer!.SetPosition(0, new Vector3(start.X, start.Y, 0f));
        m_lineRenderer.SetPosition(1, new Vector3(end.X, end.Y, 0f));
    }
}
