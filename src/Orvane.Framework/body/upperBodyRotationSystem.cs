/*
 * Measures how far the target lies to the side of and above or below a reference look direction,
 * and turns that into one world rotation shared by two bones. initialize records the reference
 * directions and original limits once, before the first step or enable call uses them.
 * OnPhysicsStep runs computeBend, which eases angleH, angleV and finalLookRotation on from their
 * previous values, and applyBend multiplies the stored halves onto the bones.
 * enableOrDisableIKUpperBody fades the bend through maxBendingAngle. Separately,
 * setCurrentBodyRotation and the kick stepped in OnFrame drive currentExtraRotation, which
 * applyBend adds to the chest alone.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Body;

/// <summary>Bends the spine and chest toward what the character aims at, on top of the animated pose, pitches the weapon's
/// rotation points after a followed point, and turns the chest sideways for weapons held that way (with a recoil kick).
/// The bend is computed each physics step and applied after every frame.</summary>
public partial class upperBodyRotationSystem : Component
{
    public const string updateComponentText = "Update Upper Body Rotation System";

    public Transform? spineTransform, chestTransform;
    public Transform? objectToFollow;
    public Vector3 headLookVector = Vector3.UnitZ;
    public Vector3 headUpVector = Vector3.UnitY;
    public float horizontalThresholdAngleDifference = 5f, verticalThresholdAngleDifference = 5f;
    public float horizontalBendingMultiplier = 1f, verticalBendingMultiplier = 1f;
    public float horizontalMaxAngleDifference = 90f, verticalMaxAngleDifference = 90f;
    /// <summary>
    /// This is the live limit that blendBend fades between 0 and originalAngleDifference; at 0 the
    /// bend targets are 0 too.
    /// </summary>
    public float maxBendingAngle = 90f;
    public float horizontalResponsiveness = 10f, verticalResponsiveness = 10f;
    public float upperBodyRotationSpeed = 5f;
    public float rotationSpeed = 5f;
    public bool chestRotationEnabled = true, spineRotationEnabled = true;
    public bool horizontalRotationEnabled = true, verticalRotationEnabled = true;
    public bool extraHorizontalRotationEnabled = true;
    public Vector3 chestUpVector = Vector3.UnitZ;
    public bool shakeUpperBodyEnabled = true;
    public playerController? playerControllerManager;

    [NotStored] public bool IKUpperBodyActive;
    [NotStored] public bool isPlayerDead;
    [NotStored] public bool usingTemporalObjectToFollow;
    [NotStored] public Transform? temporalObjectToFollow;
    [NotStored] public Quaternion parentRot = Quaternion.Identity, parentRotInv = Quaternion.Identity;
    /// <summary>
    /// These directions are in the space of the spine's parent, so they stay valid while the
    /// character turns.
    /// </summary>
    [NotStored] public Vector3 referenceLookDir, referenceUpDir, referenceRightDir, dirUp;
    [NotStored] public float angleH, angleV;
    [NotStored] public Quaternion finalLookRotation = Quaternion.Identity;
    [NotStored] public Quaternion chestRotation = Quaternion.Identity, spineRotation = Quaternion.Identity;
    [NotStored] public float originalAngleDifference;
    [NotStored] public float originalHorizontalBendingMultiplier, originalVerticalBendingMultiplier, originalHorizontalMaxAngleDifference, originalVerticalMaxAngleDifference;
    /// <summary>
    /// currentExtraRotation is the angle applied now; auxCurrentExtraRotation is the resting angle
    /// a kick starts its target from and returns to.
    /// </summary>
    [NotStored] public float currentExtraRotation, auxCurrentExtraRotation;
    [NotStored] public float currentTime;
    [NotStored] public Routine? changeExtraRotation;
    // The recoil kick runs every shot: a stepped state, not a routine started per shot.
    [NotStored] public bool shakingUpperBody;
    [NotStored] int shakePhase, shakeStartFrame = -1;
    [NotStored] float shakeT, shakeSpeed, shakeTarget;

    bool _initialized, _bonesMissing;
    Vector3 _lastValidUp = Vector3.UnitY;

    protected override void OnFirstFrame() => initialize();

    void initialize()
    {
        // The first frame, a physics step or an enable call may get here first. A second run would
        // record faded or changed limits as the originals, so the guard must stay.
        if (_initialized) return;
        _initialized = true;
        // Written as a negated test so that NaN is caught too. With a speed of 0 or less,
        // blendBend would never reach t = 1.
        if (!(rotationSpeed > 0f))
        {
            Log.Warning($"{Entity.Name}: upperBodyRotationSystem: rotationSpeed {rotationSpeed} must be above 0; using 5");
            rotationSpeed = 5f;
        }
        _bonesMissing = spineTransform == null || chestTransform == null;
        if (_bonesMissing)
            Log.Warning($"{Entity.Name}: upperBodyRotationSystem: no {(spineTransform == null ? "spine" : "chest")} bone; the upper body is not bent");
        parentRot = spineParentRotation();
        parentRotInv = Quaternion.Inverse(parentRot);
        // This rotation carries a direction from the character's own space into the space of the
        // spine's parent, using the pose at this moment as the reference.
        Quaternion r = parentRotInv * Transform.Rotation;
        referenceLookDir = Vector3.Transform(normalizedOrZero(headLookVector), r);
        referenceUpDir = Vector3.Transform(normalizedOrZero(headUpVector), r);
        dirUp = referenceUpDir;
        _lastValidUp = referenceUpDir;
        originalAngleDifference = maxBendingAngle;
        weaponRotationPointToFollowLocated = weaponRotationPointToFollow != null;
        originalHorizontalBendingMultiplier = horizontalBendingMultiplier;
        originalVerticalBendingMultiplier = verticalBendingMultiplier;
        originalHorizontalMaxAngleDifference = horizontalMaxAngleDifference;
        originalVerticalMaxAngleDifference = verticalMaxAngleDifference;
    }

    Quaternion spineParentRotation()
    {
        if (spineTransform != null && spineTransform.Parent != null) return spineTransform.Parent.Rotation;
        return Transform.Rotation;
    }

    static Vector3 normalizedOrZero(Vector3 v)
    {
        // Dividing by a length near 0 would give NaN or huge values; callers treat the zero vector
        // as no direction.
        float l = v.Length();
        return l < 1e-5f ? Vector3.Zero : v / l;
    }

    protected override void OnPhysicsStep()
    {
        initialize();
        if (IKUpperBodyActive && !_bonesMissing)
        {
            isPlayerDead = playerControllerManager != null && playerControllerManager.isDead;
            // Returning here also skips the weapon points, so they hold their rotation while the
            // player is dead. applyBend reads the same flag.
            if (isPlayerDead) return;
            currentTime = Time.SmoothDeltaTime;
            computeBend(currentTime);
        }
        if (usingWeaponRotationPoint) updateWeaponRotationPoints();
    }

    /// <summary>One bend step with the given frame time.</summary>
    public void computeBend(float time)
    {
        parentRot = spineParentRotation();
        parentRotInv = Quaternion.Inverse(parentRot);
        Transform? target = usingTemporalObjectToFollow && temporalObjectToFollow != null ? temporalObjectToFollow : objectToFollow;
        Vector3 chest = chestTransform != null ? chestTransform.Position : Transform.Position;
        // Without a target the direction is zero, both angles come out as 0, and the bend eases
        // back to the reference pose.
        Vector3 lookDirWorld = target != null ? normalizedOrZero(target.Position - chest) : Vector3.Zero;
        Vector3 lookDirGoal = Vector3.Transform(lookDirWorld, parentRotInv);

        float hAngle = angleAroundAxis(referenceLookDir, lookDirGoal, referenceUpDir);
        Vector3 rightOfTarget = Vector3.Cross(referenceUpDir, lookDirGoal);
        // The goal is flattened onto the horizontal plane, so the angle from there to the goal is
        // pure elevation, apart from the sideways angle in hAngle.
        Vector3 lookDirGoalinHPlane = lookDirGoal - Vector3.Dot(lookDirGoal, referenceUpDir) * referenceUpDir;
        float vAngle = angleAroundAxis(lookDirGoalinHPlane, lookDirGoal, rightOfTarget);

        float hBend = bend(hAngle, horizontalThresholdAngleDifference, horizontalBendingMultiplier, horizontalMaxAngleDifference);
        float vBend = bend(vAngle, verticalThresholdAngleDifference, verticalBendingMultiplier, verticalMaxAngleDifference);
        // The clamp keeps a long step from overshooting. A step of 0.02 s at responsiveness 10
        // moves a fifth of the way, so from 0 toward 55 it reaches 11.
        angleH += (hBend - angleH) * MathUtil.Clamp01(time * horizontalResponsiveness);
        if (!horizontalRotationEnabled) angleH = 0f;
        angleV += (vBend - angleV) * MathUtil.Clamp01(time * verticalResponsiveness);
        if (!verticalRotationEnabled) angleV = 0f;

        referenceRightDir = Vector3.Cross(referenceUpDir, referenceLookDir);
        // The right-hand rotation acts first: the look direction is tilted about the right axis,
        // then turned about up. Swapping them would tilt about an axis that no longer fits the
        // turned direction.
        Vector3 goal = Vector3.Transform(referenceLookDir, Quat.AngleAxis(angleH, referenceUpDir) * Quat.AngleAxis(angleV, referenceRightDir));
        Vector3 upGoal = referenceUpDir;
        orthonormalize(ref goal, ref upGoal);
        // Up is eased apart from the look direction to avoid sudden roll, and the blended vector
        // must then be made perpendicular to the goal again.
        dirUp = Vec3.Slerp(dirUp, upGoal, time * 5f);
        orthonormalize(ref goal, ref dirUp);

        // This is the world rotation from the reference frame to the goal frame; it is the
        // identity when the two match, so the animated pose is then left as it is.
        Quaternion bendRotation = parentRot * Quat.LookRotation(goal, dirUp) * Quaternion.Inverse(parentRot * Quat.LookRotation(referenceLookDir, referenceUpDir));
        // Blending starts from the last stored result, a second smoothing after the angles. A
        // speed of 0 or less skips it and takes the new rotation at once.
        if (upperBodyRotationSpeed > 0f) bendRotation = Quat.Slerp(finalLookRotation, bendRotation, upperBodyRotationSpeed * time);
        // finalLookRotation feeds the next step, so one NaN stored here would stay in every later
        // blend.
        if (!MathUtil.IsFinite(bendRotation)) bendRotation = finalLookRotation;
        finalLookRotation = bendRotation;
        // If the chest hangs below the spine it receives both halves: a 40 degree bend turns the
        // spine by 20 and the chest by 40 in total.
        Quaternion half = Quat.Slerp(Quaternion.Identity, finalLookRotation, 0.5f);
        chestRotation = half;
        spineRotation = half;
    }

    // A goal straight along the up direction leaves no up to orthonormalize against: keep the last valid one.
    void orthonormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = normalizedOrZero(normal);
        Vector3 t = tangent - Vector3.Dot(tangent, normal) * normal;
        float l = t.Length();
        // The tangent is parallel to the normal, or not finite, so it cannot be normalized. The
        // last valid up takes its place, unchanged if it is parallel as well.
        if (l < 1e-5f || !float.IsFinite(l))
        {
            t = _lastValidUp - Vector3.Dot(_lastValidUp, normal) * normal;
            l = t.Length();
            if (l < 1e-5f) { tangent = _lastValidUp; return; }
        }
        tangent = t / l;
        _lastValidUp = tangent;
    }

    /// <summary>
    /// Gives the signed bend for one axis. The threshold is a dead zone, and the second term of Max
    /// keeps the part left unbent within maxAngleDifference. With threshold 5, multiplier 0.2 and
    /// maximum 90, an angle of 120 gives max(115 * 0.2, 120 - 90) = 30, while 60 gives 11.
    /// </summary>
    float bend(float angle, float threshold, float multiplier, float maxAngleDifference)
    {
        float s = angle >= 0f ? 1f : -1f;
        float thr = s * MathF.Max(0f, MathF.Abs(angle) - threshold);
        float b = s * (multiplier < 0f ? -1f : 1f) * MathF.Max(MathF.Abs(thr * multiplier), MathF.Abs(angle) - maxAngleDifference);
        return MathUtil.Clamp(b, -maxBendingAngle, maxBendingAngle);
    }

    static float angleAroundAxis(Vector3 a, Vector3 b, Vector3 axis)
    {
        // float.Epsilon is the smallest positive float, so this only rules out a zero axis, which
        // would divide by zero. Removing the part along the axis leaves the angle around it.
        if (axis.LengthSquared() >= float.Epsilon)
        {
            a -= Vector3.Dot(a, axis) / axis.LengthSquared() * axis;
            b -= Vector3.Dot(b, axis) / axis.LengthSquared() * axis;
        }
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos returns NaN, hence the clamp.
        float angle = MathF.Acos(MathUtil.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
        // Acos gives no sign; the cross product supplies it by pointing along the axis or against
        // it.
        return Vector3.Dot(Vector3.Cross(a, b), axis) < 0f ? -angle : angle;
    }

    protected override void OnAfterFrame() => applyBend();

    /// <summary>The bend on the animated bones: half to the chest, half to the spine, then the sideways turn.</summary>
    public void applyBend()
    {
        if (!IKUpperBodyActive || isPlayerDead || _bonesMissing) return;
        Transform chest = chestTransform!, spine = spineTransform!;
        // The bend is multiplied onto whatever rotation the bone has now, so a second call on the
        // same pose would bend it twice.
        if (chestRotationEnabled) chest.Rotation = chestRotation * chest.Rotation;
        if (spineRotationEnabled) spine.Rotation = spineRotation * spine.Rotation;
        // chestUpVector selects and scales the local Euler angles: 30 with (0, 0, 1) adds 30
        // degrees to Z.
        if (extraHorizontalRotationEnabled && currentExtraRotation != 0f) chest.LocalEulerAngles += currentExtraRotation * chestUpVector;
    }

    public void enableOrDisableIKUpperBody(bool value)
    {
        initialize();
        // Turning on takes effect at once so that the fade can be seen; turning off leaves the
        // flag set until blendBend has brought the limit to 0.
        if (value) IKUpperBodyActive = true;
        // A fade still running in the other direction would pull maxBendingAngle against the new
        // one.
        if (changeExtraRotation != null) StopRoutine(changeExtraRotation);
        changeExtraRotation = null;
        if (Entity.ActiveInHierarchy) changeExtraRotation = StartRoutine(blendBend(value));
        else
        {
            // An inactive entity gets no routine, so the end state of the fade is set directly.
            maxBendingAngle = value ? originalAngleDifference : 0f;
            if (!value) IKUpperBodyActive = false;
        }
    }

    IEnumerator blendBend(bool on)
    {
        float t = 0f, to = on ? originalAngleDifference : 0f;
        while (true)
        {
            t += Time.DeltaTime * rotationSpeed;
            // From the current angle each frame: the bend eases quickly toward its target, as the recoil kick does.
            maxBendingAngle = MathUtil.Lerp(maxBendingAngle, to, Math.Clamp(t, 0f, 1f));
            // The test follows the Lerp, so the last pass runs with weight 1 and lands on the
            // target. At rotationSpeed 5 the fade takes about 0.2 s.
            if (t >= 1f) break;
            yield return null;
        }
        if (!on) IKUpperBodyActive = false;
        changeExtraRotation = null;
    }

    public bool isIKUpperBodyActive() => IKUpperBodyActive;

    /// <summary>
    /// Sets the live and resting angles together. During a kick the outward target stays as
    /// computed at the shot, but the way back ends at the new angle.
    /// </summary>
    public void setCurrentBodyRotation(float bodyRotation)
    {
        currentExtraRotation = bodyRotation;
        auxCurrentExtraRotation = bodyRotation;
    }

    public void setExtraHorizontalRotationEnabledState(bool state) => extraHorizontalRotationEnabled = state;

    public void checkShakeUpperBodyRotationCoroutine(float extraAngleValue, float speedValue)
    {
        if (!shakeUpperBodyEnabled || !IKUpperBodyActive) return;
        stopShakeUpperBodyRotation();
        // A kick with no speed would never return.
        if (!(speedValue > 0f)) return;
        shakingUpperBody = true;
        shakePhase = 0;
        shakeT = 0f;
        shakeSpeed = speedValue;
        // The target is built on the resting angle, not the live one, so rapid shots do not add
        // up: resting at 20 with an extra of -5 aims for 15 each time.
        shakeTarget = auxCurrentExtraRotation + extraAngleValue;
        shakeStartFrame = Time.FrameCount;
    }

    /// <summary>
    /// Only the flag is cleared; currentExtraRotation keeps the value it had at that moment.
    /// </summary>
    public void stopShakeUpperBodyRotation() => shakingUpperBody = false;

    public bool isShakingUpperBody() => shakingUpperBody;

    // Out to the kick and back to the body rotation, one step a frame from the frame after the shot.
    protected override void OnFrame()
    {
        if (!shakingUpperBody || shakeStartFrame == Time.FrameCount) return;
        // Each of the two phases takes about 1 / shakeSpeed seconds, so a speed of 10 gives 0.1 s
        // out and 0.1 s back.
        shakeT += Time.DeltaTime * shakeSpeed;
        float goal = shakePhase == 0 ? shakeTarget : auxCurrentExtraRotation;
        currentExtraRotation = MathUtil.Lerp(currentExtraRotation, goal, shakeT);
        if (shakeT < 1f) return;
        // The timer restarts for the way back; after phase 1 the increment gives 2 and the kick
        // ends.
        shakeT = 0f;
        if (++shakePhase > 1) shakingUpperBody = false;
    }

    /// <summary>
    /// Passing null ends the override, and computeBend goes back to objectToFollow.
    /// </summary>
    public void setTemporalObjectToFollow(Transform? newObject)
    {
        temporalObjectToFollow = newObject;
        usingTemporalObjectToFollow = newObject != null;
    }

    public void setHorizontalBendingMultiplierValue(float newValue) => horizontalBendingMultiplier = newValue;
    public void setVerticalBendingMultiplierValue(float newValue) => verticalBendingMultiplier = newValue;
    public void setHorizontalMaxAngleDifference(float newValue) => horizontalMaxAngleDifference = newValue;
    public void setVerticalMaxAngleDifference(float newValue) => verticalMaxAngleDifference = newValue;
    /// <summary>
    /// The four restore methods copy what initialize recorded; before it has run, those fields
    /// still hold 0.
    /// </summary>
    public void setOriginalHorizontalBendingMultiplier() => horizontalBendingMultiplier = originalHorizontalBendingMultiplier;
    public void setOriginalVerticalBendingMultiplier() => verticalBendingMultiplier = originalVerticalBendingMultiplier;
    public void setOriginalHorizontalMaxAngleDifference() => horizontalMaxAngleDifference = originalHorizontalMaxAngleDifference;
    public void setOriginalVerticalMaxAngleDifference() => verticalMaxAngleDifference = originalVerticalMaxAngleDifference;

    public void setNewChestUpVectorValue(Vector3 newValue)
    {
        // applyBend reads this vector on each call, so the new axis counts from the next one.
        chestUpVector = newValue;
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);
}
