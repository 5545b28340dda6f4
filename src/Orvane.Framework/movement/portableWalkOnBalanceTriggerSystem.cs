/*
 * Lays a beam across a gap in two casts made by activateWalkOnBalanceTrigger. The first finds a
 * surface ahead, or failing that beside it, and anchorTo moves the object there and turns it to
 * face away from that surface. The second goes out along the new forward to find the far end, so
 * it has to follow the anchoring. The start, end and pivot length are then set from the resulting
 * position. An optional check beforehand can destroy the object and end the activation.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A beam placed at run time: it anchors to the surface it faces and stretches to the next surface ahead.</summary>
public class portableWalkOnBalanceTriggerSystem : Component
{
    public const float anchorOffset = 0.1f;

    public int raycastLayermask = Physics.DefaultRaycastLayers;
    public float maxRaycastDistance;
    public bool adjustEndToAnyDistance;
    public bool activateOnStart;
    public bool checkSurfaceLayer;
    public float raycastRadius;
    public bool destroyObjectIfSurfaceNotFound;
    public bool checkSurfaceInclination;
    /// <summary>
    /// Lower limit in degrees from straight up: with 60, a floor at 0 is refused and a wall at 90
    /// passes.
    /// </summary>
    public float minSurfaceInclination;
    public bool showDebugPrint;
    public Transform? pivotTransform;
    public Transform? startTransform;
    public Transform? endTransform;

    /// <summary>
    /// Filled only when checkSurfaceLayer is on, and read again as the fallback when nothing is hit
    /// ahead.
    /// </summary>
    readonly List<Collider> nearby = new();

    protected override void OnFirstFrame()
    {
        if (activateOnStart) activateWalkOnBalanceTrigger();
    }

    /// <summary>The stretched length of a beam over a gap: the gap plus a hundredth and half a unit of overlap.</summary>
    public static float pivotLengthFor(float gap) => gap + 0.01f * gap + 0.5f;

    public void activateWalkOnBalanceTrigger()
    {
        Transform own = Transform;
        if (checkSurfaceLayer)
        {
            nearby.Clear();
            Physics.OverlapSphere(own.Position, raycastRadius, nearby, raycastLayermask, QueryTriggerInteraction.Ignore);
            if (nearby.Count == 0 && destroyObjectIfSurfaceNotFound)
            {
                if (showDebugPrint) Log.Info("No surface found on portacle walk on balance trigger system, destroy object");
                Destroy(Entity);
                return;
            }
            if (checkSurfaceInclination)
            {
                for (int i = 0; i < nearby.Count; i++)
                {
                    Vector3 to = nearby[i].Transform.Position - own.Position;
                    float distance = to.Length();
                    if (distance < 1e-6f) continue;
                    if (!Physics.Raycast(own.Position, to / distance, out RaycastHit surface, distance + 1f, raycastLayermask, QueryTriggerInteraction.Ignore)) continue;
                    float angle = Vec3.Angle(Vector3.UnitY, surface.Normal);
                    if (showDebugPrint) Log.Info("Angle with surface found of " + angle + " degrees");
                    if (MathF.Abs(angle) < minSurfaceInclination)
                    {
                        if (showDebugPrint) Log.Info("Surface angle not possible for portacle walk on balance trigger system, destroy object");
                        Destroy(Entity);
                        return;
                    }
                }
            }
        }

        // A direct hit passes yawOnly, so a leaning wall still leaves the beam level.
        if (Physics.Raycast(own.Position, own.Forward, out RaycastHit anchor, maxRaycastDistance, raycastLayermask, QueryTriggerInteraction.Ignore))
            anchorTo(anchor, true);
        else
        {
            // With nothing ahead, the first nearby collider that a ray can reach becomes the
            // anchor. The loop stops there because anchorTo has moved the object, and further
            // directions would start from the new place. If none is reached, the object keeps its
            // pose and the beam starts where it stands.
            for (int i = 0; i < nearby.Count; i++)
            {
                Vector3 to = nearby[i].Transform.Position - own.Position;
                float distance = to.Length();
                if (distance < 1e-6f) continue;
                if (Physics.Raycast(own.Position, to / distance, out RaycastHit other, distance + 1f, raycastLayermask, QueryTriggerInteraction.Ignore))
                {
                    anchorTo(other, false);
                    break;
                }
            }
        }

        float reach = adjustEndToAnyDistance ? Physics.Infinity : maxRaycastDistance;
        // Own position and forward are read afresh here, after anchoring. For a wall at x = 5
        // whose normal points to -x, the object sits at 4.9 facing -x. A far wall at x = 0 then
        // gives a gap of 4.9 and a pivot length of 4.9 + 0.049 + 0.5 = 5.449.
        Vector3 end = Physics.Raycast(own.Position, own.Forward, out RaycastHit far, reach, raycastLayermask, QueryTriggerInteraction.Ignore)
            ? far.Point
            : own.Position + own.Forward * maxRaycastDistance;

        if (startTransform != null) startTransform.Position = own.Position;
        if (endTransform != null) endTransform.Position = end;
        if (pivotTransform != null) pivotTransform.LocalScale = new Vector3(1f, 1f, pivotLengthFor(Vector3.Distance(own.Position, end)));
    }

    // Faces along the surface's normal 0.1 off it; the direct hit keeps only its yaw.
    void anchorTo(RaycastHit surface, bool yawOnly)
    {
        Transform own = Transform;
        Vector3 normal = surface.Normal;
        if (normal.LengthSquared() < 1e-10f) return;
        // The offset lifts the origin off the surface, so the next cast starts clear of it.
        own.Position = surface.Point + normal * anchorOffset;
        Vector3 facing = normal;
        if (yawOnly)
        {
            facing.Y = 0f;
            // A floor or ceiling normal such as (0, 1, 0) has no horizontal part left to face, so
            // the move is kept and the rotation stays as it was.
            if (facing.LengthSquared() < 1e-10f) return;
        }
        own.Rotation = Quat.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
    }
}
