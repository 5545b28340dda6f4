using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// The ground search's first ray (ahead and down for an edge to hang from), asked for before the frame callbacks so that
// the near walkers' are cast together; the search takes the answer only for the very ray it casts, else casts as before.
// Joined only while the search runs, so the far walkers of a crowd are not asked each frame.
public partial class climbLedgeSystem : IFrameRayAsker
{
    [NotStored] FrameRay groundRay;

    protected override void OnDisable() => groundRay.Leave(this);

    void searchesOnGround(bool searching) => groundRay.JoinWhile(searching, Entity, this);

    void IFrameRayAsker.AskFrameRays(FrameRays rays)
    {
        groundRay.Forget();
        if (!climbLedgeActive || !checkForHangFromLedgeOnGround || surfaceToHangOnGroundFound || movingTowardSurfaceToHang) return;
        float length = checkForHangFromLedgeOnGroundRaycastDistance;
        if (hangFromLedgeOnGroundRaycastPosition is not { } probe || !(length > 0f)) return;
        groundRay.Ask(rays, probe.Position, probe.Forward, length, layerMaskToCheck, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The search's first ray.</summary>
    bool groundSearchRay(Vector3 origin, Vector3 direction, float length) =>
        groundRay.Raycast(origin, direction, length, layerMaskToCheck, QueryTriggerInteraction.Ignore);
}
