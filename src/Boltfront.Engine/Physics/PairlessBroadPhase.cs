using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Boltfront.Engine.Physics;

/// <summary>
/// Aether's broad phase without its pair search. Every body of ours is kinematic, and Aether makes no contact
/// between two kinematic bodies, so the pairs its own broad phase finds for every box that moved (a crowd walking,
/// each step) would be thrown away; this one keeps the tree for ray casts and moves, and reports no pairs.
/// </summary>
internal sealed class PairlessBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();

    /// <inheritdoc/>
    public int ProxyCount { get; private set; }

    /// <inheritdoc/>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
    }

    /// <inheritdoc/>
    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    /// <inheritdoc/>
    public int AddProxy(ref AABB aabb)
    {
        ProxyCount++;
        return _tree.AddProxy(ref aabb);
    }

    /// <inheritdoc/>
    public void RemoveProxy(int proxyId)
    {
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    /// <inheritdoc/>
    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector displacement) => _tree.MoveProxy(proxyId, ref aabb, displacement);

    /// <inheritdoc/>
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    /// <inheritdoc/>
    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    /// <inheritdoc/>
    public void TouchProxy(int proxyId)
    {
    }

    /// <inheritdoc/>
    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    /// <inheritdoc/>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    /// <inheritdoc/>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    /// <inheritdoc/>
    public void ShiftOrigin(AetherVector newOrigin) => _tree.ShiftOrigin(newOrigin);
}
