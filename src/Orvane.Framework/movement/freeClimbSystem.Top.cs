/*
 * Ends a climb at the upper edge of a surface in one of two ways. checkIfTopSurfaceReached runs
 * inside a climbing step, compares a head ray with a foot ray, then measures edge, wall and top.
 * It chooses between climbOver, which stops the climb and activates the action placed at the edge,
 * and walkOnTop, which the probe way uses for gently sloped tops. When the two rays show no top,
 * the probe way lets walkOnIfTopNormalIsLevelEnough judge the touched normal instead. The climb
 * may be over on return, so the calling step tests climbActive again.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// Over the top: once the head has passed the top of the wall while the feet still touch it, a scan finds the edge and
// the climb-over action is placed there, when the wall is near vertical and the top near level.
public partial class freeClimbSystem
{
    public Transform? climbSurfaceActionSystemTransform;
    public float maxAngleDifferenceOnSurfaceToClimb = 20f;
    public float checkTopSurfaceRaycastOffset = 1.3f;
    public float climbSurfaceTopSpeed = 2f;
    public EventList<Entity> eventToActivateClimbSurfaceActionSystem = new();
    public string stopClimbToWalkOnSurfaceActionName = "Stop Climb To Walk On Surface";

    public const int maxEdgeScanRays = 80;

    bool climbOverWarned;

    /// <summary>The edge point of the last climb-over (zero before any).</summary>
    [NotStored] public Vector3 lastClimbOverEdge;

    public void checkIfTopSurfaceReached()
    {
        if (mainPlayerController == null) return;
        Transform t = playerTransform != null ? playerTransform : Transform;
        Vector3 p = bodyPosition();
        Vector3 up = t.Up, forward = t.Forward, right = t.Right;
        Vector3 gravityUp = getCurrentNormal();

        float tilt = Vec3.SignedAngle(up, gravityUp, right);
        // Turning the rays by the body's lean about its right axis brings them level with gravity;
        // a lean of 5 degrees or less is ignored.
        Vector3 d = forward;
        if (MathF.Abs(tilt) > 5f) d = Vector3.Transform(forward, Quat.AngleAxis(tilt, right));

        // The foot ray is cast only after the head ray has missed, so a hit at the head leaves
        // footHits false.
        bool headHits = cast(p + up * checkTopSurfaceRaycastOffset, d, 2f);
        bool footHits = !headHits && cast(p, d, 2f);
        if (headHits || !footHits)
        {
            if (!useRaycastDetectionToClimb) walkOnIfTopNormalIsLevelEnough(gravityUp);
            return;
        }

        // The edge scan: rays climb up the wall until the first miss after a hit.
        Vector3 s = p + up * 0.5f - forward * 0.6f;
        bool lookingDown = tilt < -8f;
        if (lookingDown) trace("looking down");
        float length = lookingDown ? 2f : 2.6f;
        bool anyHit = false, found = false;
        RaycastHit edge = default;
        // Each hit lifts the start by 0.04, so 80 rays cover at most 3.2 units; a wall that goes
        // on above that leaves found false.
        for (int i = 0; i < maxEdgeScanRays; i++)
        {
            if (cast(s, forward, length, out RaycastHit r))
            {
                edge = r;
                anyHit = true;
                s += up * 0.04f;
                // Hits also shorten the ray, down to about 1.5 when looking down and about 2
                // otherwise, the latter only while the wall is more than 2 away.
                if (lookingDown && length > 1.5f) length -= 0.05f;
                else if (length > 2f && r.Distance > 2f) length -= 0.06f;
            }
            else if (anyHit)
            {
                found = true;
                break;
            }
            else trace("NO LOCATED");
        }
        if (!found)
        {
            // Kept climbing: the check runs again next step.
            trace("surface to climb not detected");
            return;
        }

        // The last hit lifted by one scan step, which is the height where the ray first missed.
        Vector3 g = edge.Point + up * 0.04f;
        // Stays -1 when no top is hit; a measured angle is 0 or more.
        float topAngle = -1f;
        Vector3 down = forward - up;
        if (cast(g + gravityUp * 0.2f, Vector3.Normalize(down), 3.3f, out RaycastHit top)) topAngle = Vec3.Angle(top.Normal, gravityUp);
        float wallAngle = Vec3.SignedAngle(gravityUp, edge.Normal, right);
        // A vertical wall measures 90 from gravity up: with the limit of 20, a wall at 75 passes
        // (15 off) and one at 65 fails (25 off). A top that was not found does not count against
        // the edge.
        bool bad = MathF.Abs(MathF.Abs(wallAngle) - 90f) > maxAngleDifferenceOnSurfaceToClimb
            || (topAngle != -1f && MathF.Abs(topAngle) > maxAngleDifferenceOnSurfaceToClimb);

        bool allowed;
        if (useRaycastDetectionToClimb) allowed = !bad;
        else
        {
            trace("surface valid to climb on top " + topAngle + " " + wallAngle + " " + edge.Normal);
            // The probe way needs a measured top, while the ray way accepts an edge without one.
            if (topAngle == -1f) return;
            trace("Top surface angle is " + topAngle);
            // A body leaning less than 30 degrees needs only a level enough top, whatever the wall
            // angle. With the default limit, a 15 degree top therefore leads to walkOnTop only at
            // a lean of 30 or more.
            if (MathF.Abs(tilt) < 30f && MathF.Abs(topAngle) <= maxAngleDifferenceOnSurfaceToClimb) allowed = true;
            else if (MathF.Abs(topAngle) > 10f && MathF.Abs(topAngle) < 20f)
            {
                walkOnTop(top.Point);
                return;
            }
            else allowed = !bad && MathF.Abs(topAngle) <= 30f;
        }
        if (!allowed || g == Vector3.Zero) return;

        climbOver(g, edge.Normal, d, gravityUp);
    }

    void climbOver(Vector3 g, Vector3 edgeNormal, Vector3 d, Vector3 gravityUp)
    {
        playerController c = mainPlayerController!;
        isFirstPersonActive = c.firstPersonActive;
        // Read before the climb ends, because ending it detaches a player that this climb had
        // attached.
        Transform? parent = c.playerSetAsChildOfParent ? c.currentTemporalPlayerParent : null;
        Transform? place = climbSurfaceActionSystemTransform;
        actionSystem? action = null;
        if (place != null)
        {
            place.SetParent(parent, true);
            action = place.Entity.GetComponent<actionSystem>();
            if (action != null)
            {
                action.setPlayerParentDuringActionActiveValues(parent != null, parent);
                if (isFirstPersonActive) action.setUseMovingPlayerToPositionTargetValues(true, climbSurfaceTopSpeed, 0f);
                else action.setUseMovingPlayerToPositionTargetValues(false, 0f, 0f);
            }
        }

        // Must be set before the stop: setClimbActiveState reads it to skip the rotation reset in
        // third person, then clears it.
        climbingOnTopInProcess = true;
        stopClimbAndDetectState();
        lastClimbOverEdge = g;

        if (place != null)
        {
            Transform o = place;
            o.Position = g;
            // An edge normal parallel to the world up gives no facing, and the place then keeps
            // its rotation.
            if (lookRotation(-edgeNormal, Vector3.UnitY, out Quaternion facing)) o.Rotation = facing;
            // Pitch about the place's own right axis brings its up to gravity's, then yaw about
            // that up turns it to the level climbing direction.
            if ((o.Up - gravityUp).LengthSquared() >= 1e-10f)
            {
                float pitch = Vec3.SignedAngle(o.Up, gravityUp, o.Right);
                if (pitch != 0f) o.Rotation = Quat.AngleAxis(pitch, o.Right) * o.Rotation;
            }
            float yaw = Vec3.SignedAngle(o.Forward, d, o.Up);
            if (MathF.Abs(yaw) > 5f) o.Rotation = Quat.AngleAxis(yaw, o.Up) * o.Rotation;
            // Activated last, so that anything starting with it finds the final pose.
            o.Entity.SetActive(true);
        }
        else if (!climbOverWarned)
        {
            climbOverWarned = true;
            Log.Warning("WARNING: " + Entity.Name + ": freeClimbSystem.climbSurfaceActionSystemTransform is not set; the climb ends at the top without a climb-over.");
        }

        if (mainPlayerController != null) eventToActivateClimbSurfaceActionSystem.Invoke(mainPlayerController.Entity);
        trace("surface to climb detected");
    }

    void walkOnIfTopNormalIsLevelEnough(Vector3 gravityUp)
    {
        climbDetectionCollisionSystem? probe = mainClimbDetectionCollisionSystem;
        if (probe == null) return;
        // With contacts the probe's own last normal counts, otherwise the stored contact normal; a
        // zero vector means there is nothing to judge.
        Vector3 n = climbContactCount > 0 ? probe.lastClimbNormal : contactNormal;
        if (n == Vector3.Zero) return;
        float angle = Vec3.Angle(gravityUp, n);
        // A normal 15 degrees off gravity ends the climb here; 5 or 25 leaves it running.
        if (angle > 10f && angle < 20f)
        {
            trace("surface valid to climb on top by stopping climb " + angle + " " + n);
            walkOnTop(topUnderProbe(gravityUp));
        }
    }
}
