using Jitter2.Collision;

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
        _world.JoinNarrowPhase();
        // Only a collider's shapes carry one: anything else is left to the library, as before.
        ColliderProxy? a = ColliderShapes.OwnerOf(proxyA), b = ColliderShapes.OwnerOf(proxyB);
        if (a is null || b is null) return true;
        return _world.ShouldCollide(a, b);
    }
}
