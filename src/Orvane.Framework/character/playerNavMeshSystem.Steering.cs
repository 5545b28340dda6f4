/*
 * Bends the walking direction around obstacles found by raycasts against one layer.
 * steerAroundObstacles is the entry and takes the direction wanted: it searches with short rays
 * until one hits, and from then on avoidObstacle casts a fan of five rays on each call until all
 * five are clear. The obstacleDetected flag carries that mode from frame to frame. Both modes cast
 * through obstacleRay, so the ray count also holds where castObstacleRay is overridden. The last
 * of pathCorners, when there is one, aims the fan.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;

namespace Orvane.Character;

public partial class playerNavMeshSystem
{
    public const float obstacleNearAngle = 85f, obstacleMediumAngle = 65f, obstacleFarAngle = 45f, obstacleOpenAngle = 30f;
    public const float probeAngle = 60f, fanDiagonalAngle = 45f, sideAngle = 90f;
    public const float startObstacleDistance = 3f;

    // --- settings ---

    public bool useDynamicObstacleDetection;
    public int dynamicObstacleLayer;
    public float dynamicAvoidSpeed = 4f;
    public float dynamicRaycastDistanceForward = 3f;
    public float dynamicRaycastDistanceDiagonal = 0.5f;
    public float dynamicRaycastDistanceSides = 1f;
    public float dynamicRaycastDistanceAround = 4f;

    // --- state ---

    [NotStored] public Vector3 currentUp;
    [NotStored] public Vector3 currentForward;
    [NotStored] public bool obstacleDetected;
    /// <summary>
    /// Set when an obstacle is first detected and kept until the fan is clear. The turn is measured
    /// from it each time, so the angles do not add up from call to call.
    /// </summary>
    [NotStored] public Vector3 avoidDirection;
    [NotStored] public Vector3 currentCheckObstalceDirection;
    [NotStored] public bool moveToRight;
    [NotStored] public bool obstacleOnForward;
    [NotStored] public bool obstacleOnRightForward;
    [NotStored] public bool obstacleOnLeftForward;
    [NotStored] public bool obstacleOnRight;
    [NotStored] public bool obstacleOnLeft;
    [NotStored] public int numberOfObstacleDirectionDetected;
    [NotStored] public float obstacleDistance;
    [NotStored] public Vector3 newMoveDirection;
    [NotStored] public Vector3 currentMoveDirection;

    /// <summary>Rays cast by the steering in the last frame it ran.</summary>
    [NotStored] public int obstacleRaysLastFrame;

    public void setUseDynamicObstacleDetectionState(bool state) => useDynamicObstacleDetection = state;

    public void setOriginalUseDynamicObstacleDetection() => useDynamicObstacleDetection = originalUseDynamicObstacleDetection;

    /// <summary>One ray against the obstacle layer; the distance of its hit. Overridden where rays are scripted.</summary>
    protected virtual bool castObstacleRay(Vector3 origin, Vector3 direction, float distance, out float hitDistance)
    {
        hitDistance = 0f;
        // With no layer set the physics query is skipped; obstacleRay has counted the ray already.
        if (dynamicObstacleLayer == 0) return false;
        if (!Physics.Raycast(origin, direction, out RaycastHit hit, distance, dynamicObstacleLayer)) return false;
        hitDistance = hit.Distance;
        return true;
    }

    bool obstacleRay(Vector3 origin, Vector3 direction, float distance, out float hitDistance)
    {
        obstacleRaysLastFrame++;
        currentCheckObstalceDirection = direction;
        return castObstacleRay(origin, direction, distance, out hitDistance);
    }

    /// <summary>
    /// Positive degrees turn to the side the code calls right, negative to the left; with up at (0,
    /// 1, 0), 45 becomes the Euler angles (0, 45, 0).
    /// </summary>
    Vector3 turned(Vector3 direction, float degrees) => Quat.Rotate(Quat.Euler(currentUp * degrees), direction);

    static Vector3 unit(Vector3 v)
    {
        float length = v.Length();
        // A vector too short to have a direction gives zero instead of a division by almost
        // nothing.
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    /// <summary>Turns the walking direction away from moving obstacles the mesh does not know; a unit direction, blended over time.</summary>
    Vector3 steerAroundObstacles(Vector3 move)
    {
        obstacleRaysLastFrame = 0;
        Transform body = player;
        currentUp = body.Up;
        currentForward = body.Forward;
        if (navMeshPaused) return Vector3.Zero;
        Vector3 origin = body.Position + currentUp;

        // The first hit settles the search: a clear search costs five rays, a forward hit two. A
        // hit hands over to the fan in the same call, which makes seven rays in all for the
        // forward case.
        if (!obstacleDetected)
        {
            bool found = false;
            if (obstacleRay(origin, currentForward, dynamicRaycastDistanceForward, out _))
            {
                found = true;
                if (obstacleRay(origin, turned(currentForward, probeAngle), dynamicRaycastDistanceForward, out _)) moveToRight = false;
            }
            else if (obstacleRay(origin, turned(currentForward, probeAngle), dynamicRaycastDistanceDiagonal, out _))
            {
                found = true;
                moveToRight = false;
            }
            else if (obstacleRay(origin, turned(currentForward, -probeAngle), dynamicRaycastDistanceDiagonal, out _)) found = true;
            else if (obstacleRay(origin, turned(currentForward, sideAngle), dynamicRaycastDistanceSides, out _))
            {
                found = true;
                moveToRight = false;
            }
            else if (obstacleRay(origin, turned(currentForward, -sideAngle), dynamicRaycastDistanceSides, out _)) found = true;
            if (found)
            {
                obstacleDetected = true;
                avoidDirection = unit(move);
            }
        }

        if (!obstacleDetected) newMoveDirection = move;
        else avoidObstacle(origin, move);

        Vector3 target = unit(newMoveDirection);
        // Goes part of the way to the new direction: 0.02 s at speed 4 gives 0.08. The clamp keeps
        // a long frame from overshooting. During a turn the blend is shorter than 1.
        currentMoveDirection = Vector3.Lerp(currentMoveDirection, target, MathUtil.Clamp(Time.DeltaTime * dynamicAvoidSpeed, 0f, 1f));
        return currentMoveDirection;
    }

    void avoidObstacle(Vector3 origin, Vector3 move)
    {
        obstacleOnForward = obstacleOnRightForward = obstacleOnLeftForward = obstacleOnRight = obstacleOnLeft = false;
        numberOfObstacleDirectionDetected = 0;
        // Farther hits do not raise this, so a side hit at 3.5 leaves it at 3 and selects the open
        // angle.
        obstacleDistance = startObstacleDistance;

        // The fan points at the end of the path and not along the body, so a body turning during
        // the detour does not swing the rays; without a path it follows the wanted move.
        Vector3 reference = pathCorners.Count > 0 ? pathCorners[pathCorners.Count - 1] - player.Position : move;
        reference = unit(reference);
        currentForward = reference;

        obstacleOnForward = fanRay(origin, reference, dynamicRaycastDistanceForward);
        obstacleOnRightForward = fanRay(origin, turned(reference, fanDiagonalAngle), dynamicRaycastDistanceAround);
        obstacleOnLeftForward = fanRay(origin, turned(reference, -fanDiagonalAngle), dynamicRaycastDistanceAround);
        obstacleOnRight = fanRay(origin, turned(reference, sideAngle), dynamicRaycastDistanceAround);
        obstacleOnLeft = fanRay(origin, turned(reference, -sideAngle), dynamicRaycastDistanceAround);

        // Something on the left or straight ahead turns the player right; the turn goes left when
        // the hits are all on the right.
        moveToRight = obstacleOnLeft || obstacleOnLeftForward || obstacleOnForward;

        if (numberOfObstacleDirectionDetected == 0)
        {
            // Clear all round: back to searching, on the direction chosen last.
            obstacleDetected = false;
            return;
        }

        // The nearer the closest hit, the wider the turn. A hit ahead at 1.5 gives 65 degrees to
        // the right; one at 0.8 on the right side alone gives -85.
        float angle = obstacleDistance < 1f ? obstacleNearAngle
            : obstacleDistance < 2f ? obstacleMediumAngle
            : obstacleDistance < 3f ? obstacleFarAngle
            : obstacleOpenAngle;
        if (!moveToRight) angle = -angle;
        newMoveDirection = unit(turned(avoidDirection, angle));
    }

    bool fanRay(Vector3 origin, Vector3 direction, float distance)
    {
        if (!obstacleRay(origin, direction, distance, out float d)) return false;
        numberOfObstacleDirectionDetected++;
        if (d < obstacleDistance) obstacleDistance = d;
        return true;
    }
}
