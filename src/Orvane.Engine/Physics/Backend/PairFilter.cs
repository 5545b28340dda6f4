using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Keeps pairs out of the solver: triggers (the world finds their overlaps itself), layers that
/// do not collide, ignored collider pairs and bodies joined without collision. Read-only during
/// the step, so it is safe on Jitter2's worker threads.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld _world;

    internal PairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        ColliderProxy? a = _world.OwnerOf(sa), b = _world.OwnerOf(sb);
        if (a is null || b is null) return true;
        return _world.ShouldCollide(a, b);
    }
}
