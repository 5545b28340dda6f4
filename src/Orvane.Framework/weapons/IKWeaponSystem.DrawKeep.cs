using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The third-person draw and keep along the pose set's waypoints: each segment starts again from
// the weapon's current pose, so a keep started half-way runs back from where the draw stands.
public partial class IKWeaponSystem
{
    /// <summary>A segment is over this close to its target (units, degrees), or one second after its expected time.</summary>
    public const float segmentEndDistance = 0.01f, segmentEndAngle = 0.2f, segmentGrace = 1f;

    [NotStored] bool drawPathChecked;

    /// <summary>True when the third-person pose set has a usable draw path; a broken one is named once and the draw falls back to at once.</summary>
    public bool hasDrawPath()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        if (!drawPathChecked)
        {
            drawPathChecked = true;
            int removed = info.keepPath.RemoveAll(static t => t == null);
            if (removed > 0) Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): thirdPersonWeaponInfo.keepPath has " + removed + " empty waypoint(s); they are left out");
            if (info.useBezierCurve)
            {
                // Spline draws come with the spline's points; until then the waypoints (or the draw at once) serve.
                Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): thirdPersonWeaponInfo.useBezierCurve has no usable spline; "
                    + (info.keepPath.Count > 0 ? "the waypoints are used" : "the weapon is drawn at once"));
                info.useBezierCurve = false;
            }
        }
        return info.keepPath.Count > 0 && weaponTransform != null && info.drawWeaponMovementSpeed > 0f && float.IsFinite(info.drawWeaponMovementSpeed);
    }

    /// <summary>Draws (true) or keeps (false) the weapon along its waypoints; `carryingWeapon` follows when the movement ends.</summary>
    public void drawOrKeepWeaponThirdPerson(bool state)
    {
        carrying = state;
        List<Transform> path = thirdPersonWeaponInfo.keepPath;
        if (state) currentKeepPath = path;
        else if (carryingWeapon || moving)
        {
            inverseKeepPath.Clear();
            for (int i = path.Count - 1; i >= 0; i--) inverseKeepPath.Add(path[i]);
            aiming = false;
            currentKeepPath = inverseKeepPath;
        }
        else
        {
            stopWeaponMovement();
            return;
        }
        stopWeaponMovement();
        weaponMovement = StartRoutine(drawOrKeepWeaponThirdPersonCoroutine());
        playerRunning = weaponInRunPosition = surfaceDetected = meleeAtacking = cursorHidden = false;
        setCurrentSwayInfo(true);
        lastTimeMoved = Time.TimeSinceStart;
    }

    IEnumerator drawOrKeepWeaponThirdPersonCoroutine()
    {
        moving = true;
        if (carrying) enableOrDisableWeaponMesh(true);
        float speed = thirdPersonWeaponInfo.drawWeaponMovementSpeed;
        for (int i = 0; i < currentKeepPath.Count; i++)
        {
            Transform waypoint = currentKeepPath[i];
            yield return segment(waypoint.LocalPosition, waypoint.LocalRotation, Vector3.Distance(weaponTransform!.Position, waypoint.Position) / speed);
        }
        // The path ends at the pose the weapon is drawn to or kept in.
        Transform? end = carrying ? thirdPersonWeaponInfo.walkPosition : thirdPersonWeaponInfo.keepPosition;
        if (end != null)
        {
            currentDrawPositionTransform = end;
            yield return segment(end!.LocalPosition, end.LocalRotation, Vector3.Distance(weaponTransform!.Position, end.Position) / speed);
        }
        moving = false;
        carryingWeapon = carrying;
        weaponMovement = null;
    }

    /// <summary>One move toward a local pose, T seconds expected; every frame starts from the current pose.</summary>
    IEnumerator segment(Vector3 targetPosition, Quaternion targetRotation, float expected)
    {
        Transform weapon = weaponTransform!;
        weaponPositionTarget = targetPosition;
        weaponRotationTarget = targetRotation;
        float t = expected > 0f && float.IsFinite(expected) ? expected : 0f;
        float f = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            f = t > 0f ? f + dt / t : 1f;
            elapsed += dt;
            float k = MathUtil.Clamp01(f);
            weapon.SetLocalPositionAndRotation(Vector3.Lerp(weapon.LocalPosition, targetPosition, k), Quaternion.Slerp(weapon.LocalRotation, targetRotation, k));
            if ((angleBetween(weapon.LocalRotation, targetRotation) < segmentEndAngle && Vector3.Distance(weapon.LocalPosition, targetPosition) < segmentEndDistance)
                || elapsed > t + segmentGrace) yield break;
            yield return null;
        }
    }

    static float angleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }
}
