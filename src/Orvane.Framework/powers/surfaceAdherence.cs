using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Powers;

/// <summary>
/// The steps of the powers whose gravity follows the surface the character walks on: which hit is a surface to turn to,
/// the turn itself, and the turn back to the character's original up.
/// </summary>
internal static class surfaceAdherence
{
    public const float returnSpeed = 2f;
    const float sameNormalTolerance = 1e-10f;
    const float waitAfterReturn = 1f;

    public static bool differs(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) >= sameNormalTolerance;

    /// <summary>A solid, non-trigger hit with a usable normal (and, where asked, on nothing with a body of its own).</summary>
    public static bool validHit(Vector3 origin, Vector3 direction, float distance, int layer, bool avoidRigidbodies, out RaycastHit hit)
    {
        if (!Physics.Raycast(origin, direction, out hit, distance, layer)) return false;
        if (hit.Collider == null || hit.Collider.IsTrigger) return false;
        if (avoidRigidbodies && hit.Collider.Entity.GetComponent<Rigidbody>() != null) return false;
        Vector3 n = hit.Normal;
        return float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z) && n.LengthSquared() > 1e-8f;
    }

    public static void turnTo(gravitySystem gravity, playerController controller, Vector3 normal, float speed)
    {
        // The surface ahead is seen again at every step of the turn: started anew each time, the turn would start
        // from where it stands (slowing as it nears the surface) and make a routine a step.
        if (!(gravity.isCharacterRotatingToSurface() && !differs(gravity.getCurrentRotatingNormal(), normal)))
            gravity.checkRotateToSurfaceWithoutParent(normal, speed);
        controller.currentNormal = normal;
    }

    /// <summary>True while a turn back to the original up plays, and for the wait after it, in which no surface is followed.</summary>
    public static bool waitingAfterReturn(gravitySystem gravity, ref bool returning, ref float lastTimeReturned)
    {
        if (returning)
        {
            if (gravity.isCharacterRotatingToSurface()) return true;
            returning = false;
            lastTimeReturned = Time.TimeSinceStart;
        }
        return lastTimeReturned > 0f && Time.TimeSinceStart < lastTimeReturned + waitAfterReturn;
    }

    /// <summary>Turns back to the original up when the power ends; true when a turn started.</summary>
    public static bool returnToOriginalNormal(gravitySystem gravity, playerController controller, Vector3 originalNormal)
    {
        bool turning = false;
        if (differs(gravity.getCurrentNormal(), originalNormal))
        {
            if (gravity.isCharacterRotatingToSurface()) gravity.stopRotateToSurfaceCoroutine();
            gravity.checkRotateToSurface(originalNormal, returnSpeed);
            turning = true;
        }
        controller.currentNormal = originalNormal;
        return turning;
    }

    /// <summary>With no ground within the distance below, turns once back to the original up; true when that turn started.</summary>
    public static bool returnWhenNothingBelow(gravitySystem gravity, playerController controller, Vector3 origin, Vector3 up,
        float groundDistance, int layer, Vector3 originalNormal, ref bool checkRunGravity, out RaycastHit hit)
    {
        if (Physics.Raycast(origin, -up, out hit, groundDistance, layer)) return false;
        bool turning = false;
        if (differs(gravity.getCurrentNormal(), originalNormal) && !checkRunGravity)
        {
            checkRunGravity = true;
            if (gravity.isCharacterRotatingToSurface()) gravity.stopRotateToSurfaceCoroutine();
            gravity.checkRotateToSurface(originalNormal, returnSpeed);
            controller.currentNormal = originalNormal;
            turning = true;
        }
        if (checkRunGravity && !differs(gravity.getCurrentNormal(), originalNormal)) checkRunGravity = false;
        return turning;
    }
}
