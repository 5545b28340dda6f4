/*
 * Fits a rope to its surroundings in one pass of activateClimbRopeTrigger, run on the first frame
 * or called from elsewhere. An optional sphere check can remove the object when nothing is near or
 * a surface is too steep. Casts then fix a top and a bottom point, the pivot is scaled and turned
 * from those two points, and only afterwards are the trigger's ends shifted and setRopeEnds
 * called. That order matters, because the pivot's length is measured between the unshifted points.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A rope placed at run time: it casts for the surface it hangs to, places its rope trigger's two ends and stretches its pivot between them.</summary>
public class portableClimbRopeTriggerSystem : Component
{
    public const float ceilingDistance = 3f;

    public bool useDownRaycastDirection;
    public int raycastLayermask;
    /// <summary>
    /// Besides limiting the casts, this is the length used when a cast misses, even with
    /// adjustRopeEndToAnyDistance set.
    /// </summary>
    public float maxRaycastDistance;
    public bool adjustRopeEndToAnyDistance;
    public bool activateOnStart;
    public bool checkSurfaceLayer;
    public float raycastRadius;
    public bool destroyObjectIfSurfaceNotFound;
    public bool checkSurfaceInclination;
    public float maxSurfaceInclination;
    public bool showDebugPrint;
    public climbRopeTriggerSystem? mainClimbRopeTriggerSystem;
    public Transform? ropePivotTransform;
    public Transform? customRaycastDirection;

    [NotStored] public RaycastHit hit;
    /// <summary>Set when the rope removed itself (nothing to hang to, or too steep a surface beside it).</summary>
    [NotStored] public bool removed;

    readonly List<Collider> nearby = new();

    protected override void OnFirstFrame()
    {
        if (activateOnStart) activateClimbRopeTrigger();
    }

    /// <summary>The pivot's length along its forward for a rope of <paramref name="length"/>.</summary>
    public static float pivotLengthFor(float length) => length + length * 0.01f + 0.5f;

    public void activateClimbRopeTrigger()
    {
        Transform own = Transform;
        Vector3 p = own.Position;
        if (checkSurfaceLayer)
        {
            nearby.Clear();
            Physics.OverlapSphere(p, raycastRadius, nearby, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            if (nearby.Count == 0 && destroyObjectIfSurfaceNotFound)
            {
                if (showDebugPrint) Log.Info("No surface found on portacle climb rope trigger system, destroy rope");
                remove();
            }
            if (checkSurfaceInclination)
            {
                for (int i = 0; i < nearby.Count; i++)
                {
                    Vector3 to = nearby[i].Transform.Position - p;
                    float distance = to.Length();
                    // A collider whose origin lies at the rope's own position gives no direction
                    // to cast in, and the division below would blow up.
                    if (distance < 1e-6f) continue;
                    // The ray aims at the collider's origin and runs one unit past it, so the
                    // angle comes from whichever masked surface it meets first.
                    if (!Physics.Raycast(p, to / distance, out RaycastHit surface, distance + 1f, raycastLayermask, QueryTriggerInteraction.Ignore)) continue;
                    float a = Vec3.Angle(Vector3.UnitY, surface.Normal);
                    if (showDebugPrint) Log.Info("Angle with surface found of " + a + " degrees");
                    // The angle is 0 for a floor, 90 for a wall and 180 for a flat ceiling. With a
                    // limit of 45, a wall removes the rope.
                    if (MathF.Abs(a) > maxSurfaceInclination)
                    {
                        if (showDebugPrint) Log.Info("Surface angle not possible for portacle climb rope trigger system, destroy rope");
                        remove();
                        break;
                    }
                }
            }
        }

        Vector3 direction = useDownRaycastDirection || customRaycastDirection == null ? -Vector3.UnitY : customRaycastDirection.Forward;
        float reach = adjustRopeEndToAnyDistance ? Physics.Infinity : maxRaycastDistance;
        bool down = Physics.Raycast(p, direction, out hit, reach, raycastLayermask, QueryTriggerInteraction.Ignore);
        Vector3 end = down ? hit.Point : p - Vector3.UnitY * maxRaycastDistance;
        Vector3 top = p, bottom = end;
        float sign = 1f;
        if (down && hit.Distance < ceilingDistance)
        {
            // Close over a floor: the rope hangs from the ceiling above instead.
            top = Physics.Raycast(p, Vector3.UnitY, out RaycastHit above, reach, raycastLayermask, QueryTriggerInteraction.Ignore)
                ? above.Point
                : p + Vector3.UnitY * maxRaycastDistance;
            // With a floor 2 below and a ceiling 4 above, the length is 6 and the z scale becomes
            // -6.56. The minus makes the pivot stretch against its forward, which points from top
            // to bottom.
            sign = -1f;
        }

        Transform? topEnd = mainClimbRopeTriggerSystem != null ? mainClimbRopeTriggerSystem.topTransform : null;
        Transform? bottomEnd = mainClimbRopeTriggerSystem != null ? mainClimbRopeTriggerSystem.bottomTransform : null;
        if (topEnd != null) topEnd.Position = top;
        if (bottomEnd != null) bottomEnd.Position = bottom;
        float length = Vector3.Distance(top, bottom);
        if (ropePivotTransform != null)
        {
            ropePivotTransform.LocalScale = new Vector3(1f, 1f, sign * pivotLengthFor(length));
            Vector3 along = bottom - top;
            if (along.LengthSquared() > 1e-10f)
            {
                Vector3 axis = Vector3.Normalize(along);
                // A look rotation needs an up that is not parallel to its forward. A rope hanging
                // straight down has the axis (0, -1, 0), so Z replaces Y.
                Vector3 up = MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
                ropePivotTransform.Rotation = Quat.LookRotation(axis, up);
            }
        }
        if (topEnd != null) topEnd.Position = topEnd.Position - Vector3.UnitY * 2f;
        if (bottomEnd != null) bottomEnd.Position = bottomEnd.Position + Vector3.UnitY * 0.5f;
        // Called last, once both ends have their final positions.
        if (mainClimbRopeTriggerSystem != null) mainClimbRopeTriggerSystem.setRopeEnds();
    }

    void remove()
    {
        // Keeps a repeated call from destroying the entity twice.
        if (removed) return;
        removed = true;
        Destroy(Entity);
    }
}
