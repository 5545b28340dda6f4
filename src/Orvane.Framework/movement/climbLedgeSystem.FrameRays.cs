using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// The ground search's first ray (ahead and down for an edge to hang from), asked for before the frame callbacks so that
// the near walkers' are cast together; the search takes the answer only for the very ray it casts, else casts as before.
// Joined only while the search runs, so the far walkers of a crowd are not asked each frame.
public partial class climbLedgeSystem : IFrameRayAsker
{
    [NotStored] FrameRays? frameRays;
    [NotStored] int frameGroundRay = -1;

    protected override void OnDisable()
    {
        FrameRays.Leave(ref frameRays, this);
        frameGroundRay = -1;
    }

    void searchesOnGround(bool searching)
    {
        if (searching) frameRays ??= FrameRays.Join(Entity, this);
        else if (frameRays != null)
        {
            FrameRays.Leave(ref frameRays, this);
            frameGroundRay = -1;
        }
    }

    void IFrameRayAsker.AskFrameRays(FrameRays rays)
    {
        frameGroundRay = -1;
        if (!climbLedgeActive || !checkForHangFromLedgeOnGround || surfaceToHangOnGroundFound || movingTowardSurfaceToHang) return;
        float length = checkForHangFromLedgeOnGroundRaycastDistance;
        if (hangFromLedgeOnGroundRaycastPosition is not { } probe || !(length > 0f)) return;
        frameGroundRay = rays.Ask(probe.Position, probe.Forward, length, layerMaskToCheck, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The search's first ray: the answer cast ahead when this is the ray asked bit for bit, else cast now.</summary>
    bool groundSearchRay(Vector3 origin, Vector3 direction, float length)
    {
        int ray = frameGroundRay;
        frameGroundRay = -1;
        if (ray >= 0 && frameRays != null
            && frameRays.TryAnswer(ray, origin, direction, length, layerMaskToCheck, QueryTriggerInteraction.Ignore, 0f, out bool found, out _))
            return found;
        return Physics.Raycast(origin, direction, length, layerMaskToCheck, QueryTriggerInteraction.Ignore);
    }
}
