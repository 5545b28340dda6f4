using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The per-frame weapon movements that run all the time (pose changes, a shot's kick and return, the landing dip) go
// through one resumable stepper kept on the component, so that a shot or a pose change starts nothing new on the heap.
public partial class IKWeaponSystem
{
    /// <summary>Which per-frame movement the stepper runs.</summary>
    public enum poseMovementKind { none, pose, recoilBack, recoilForward, jumpEnd }

    [NotStored] public poseMovementKind currentPoseMovement;
    [NotStored] Vector3 poseStartPosition;
    [NotStored] Quaternion poseStartRotation = Quaternion.Identity;
    [NotStored] float poseT;
    [NotStored] float poseSpeed;
    [NotStored] float poseDelayAtJumpEnd;
    [NotStored] float poseHoldEndTime;
    [NotStored] bool poseHolding;
    [NotStored] bool poseThirdPersonView;
    [NotStored] int poseStartFrame = -1;

    // Lands in one frame at any frame time, yet stays finite (0 × infinity would be NaN in a paused frame).
    const float instantSpeed = 1e6f;

    /// <summary>True while a pose change, a kick, a return or a landing dip moves the weapon.</summary>
    public bool isPoseMovementActive() => currentPoseMovement != poseMovementKind.none;

    // Like a routine, the first step runs at once and the next one on the next frame.
    void startPoseMovement(poseMovementKind kind, float speed)
    {
        if (weaponTransform == null) { currentPoseMovement = poseMovementKind.none; return; }
        Transform weapon = weaponTransform;
        currentPoseMovement = kind;
        poseStartPosition = weapon.LocalPosition;
        poseStartRotation = weapon.LocalRotation;
        poseT = 0f;
        poseSpeed = speed;
        poseHolding = false;
        poseStartFrame = Time.FrameCount;
        SetFrameListed(true);
        stepPoseMovement();
    }

    // Called only while a pose moves: a weapon at rest leaves the frame list until the next move starts.
    protected override void OnFrame()
    {
        if (parentStep != 0) stepWeaponParent();
        if (currentPoseMovement == poseMovementKind.none)
        {
            if (parentStep == 0) SetFrameListed(false);
            return;
        }
        if (poseStartFrame == Time.FrameCount) return;
        stepPoseMovement();
    }

    void stepPoseMovement()
    {
        if (weaponTransform == null) { currentPoseMovement = poseMovementKind.none; return; }
        Transform weapon = weaponTransform;
        if (poseHolding)
        {
            if (Time.TimeSinceStart < poseHoldEndTime) return;
            finishJumpEnd();
            return;
        }
        if (poseT >= 1f)
        {
            switch (currentPoseMovement)
            {
                case poseMovementKind.recoilBack: endRecoil(poseThirdPersonView); return;
                case poseMovementKind.recoilForward: weaponOnRecoil = false; break;
                case poseMovementKind.jumpEnd:
                    poseHolding = true;
                    poseHoldEndTime = Time.TimeSinceStart + poseDelayAtJumpEnd;
                    if (poseDelayAtJumpEnd <= 0f) finishJumpEnd();
                    return;
            }
            currentPoseMovement = poseMovementKind.none;
            return;
        }
        float rate = currentPoseMovement is poseMovementKind.recoilBack or poseMovementKind.recoilForward ? 2f * poseSpeed : poseSpeed;
        poseT += Time.DeltaTime * rate;
        float k = MathUtil.Clamp01(poseT);
        weapon.SetLocalPositionAndRotation(Vector3.Lerp(poseStartPosition, weaponPositionTarget, k), Quaternion.Slerp(poseStartRotation, weaponRotationTarget, k));
    }

    void stopPoseMovement()
    {
        currentPoseMovement = poseMovementKind.none;
        poseHolding = false;
    }

    /// <summary>Starts the move to <see cref="weaponPositionTarget"/> and <see cref="weaponRotationTarget"/>.</summary>
    public void activateMoveWeaponToPositionCoroutine(float movementSpeed)
    {
        // A speed of 0 (or worse) would never arrive: such a move lands at once.
        float speed = movementSpeed > 0f && float.IsFinite(movementSpeed) ? movementSpeed : instantSpeed;
        startPoseMovement(poseMovementKind.pose, speed);
    }

    /// <summary>The landing dip: to the jump-end pose, a hold, then back to the walk or crouch pose.</summary>
    void weaponEndJumpCoroutine(float movementSpeed, float delayAtJumpEnd)
    {
        poseDelayAtJumpEnd = delayAtJumpEnd > 0f && float.IsFinite(delayAtJumpEnd) ? delayAtJumpEnd : 0f;
        startPoseMovement(poseMovementKind.jumpEnd, movementSpeed);
    }
}
