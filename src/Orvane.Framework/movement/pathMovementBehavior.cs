/*
 * Holds what path-riding modes have in common, with each mode supplying carrying, stopCarrying
 * and, if needed, rotationResetTarget. A mode has to call resolvePathReferences before anything
 * else here is useful, because it hashes the animator names and can fill playerTransform, which
 * ready tests. Jumps, pushes and turbo requests then arrive through the public methods, are
 * checked against carrying or ready, and go on to the carriedMovement helpers. Turning upright
 * runs as a routine whose handle stays in resetPlayerCoroutine, so a restart or a stop acts on the
 * same one.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// What the modes that carry the character along a path (a rail's curve, a beam's waypoints) share:
/// their settings and references, the jump off and the pushes, turbo, and turning back upright after.
/// Each mode keeps how it moves and what getting on and off does.
/// </summary>
public abstract class pathMovementBehavior : externalControllerBehavior
{
    public float turboSpeed = 1f;
    public float speedOnAimMultiplier = 1f;
    public float lookDirectionSpeed;
    public float resetPlayerRotationSpeed = 5f;
    public bool turboEnabled;
    public Vector3 impulseOnJump;
    public Vector3 endOfSurfaceImpulse;
    /// <summary>
    /// Despite the name, setJumpActive does not read this; setImpulseForce hands it to pushToward.
    /// </summary>
    public float maxVelocityChangeOnJump;
    public int actionID = 8632946;
    public string externalControlleBehaviorActiveAnimatorName = "External Behavior Active";
    public string actionIDAnimatorName = "Action ID";
    public string horizontalAnimatorName = "Horizontal Action";
    public float inputLerpSpeed = 3f;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = "";
    public bool useEventUseTurbo;
    public EventList eventOnStarTurbo = new();
    public EventList eventOnEndTurbo = new();
    public EventList eventOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public EventList eventBeforeActivatingState = new();
    public EventList eventBeforeDeactivatingState = new();
    public bool showDebugPrint;

    public playerController? mainPlayerController;
    public Animator? mainAnimator;
    public cameraControllerManager? mainPlayerCamera;
    public Transform? playerTransform;
    public Transform? playerCameraTransform;
    public Rigidbody? mainRigidbody;
    public headTrack? mainHeadTrack;

    [NotStored] public bool turboActive;
    [NotStored] public bool canUseTurboPausedState;
    [NotStored] public Vector3 lookDirection;
    [NotStored] public float currentAimSpeedMultipler = 1f;
    [NotStored] public bool turnAndForwardAnimatorValuesPaused;
    [NotStored] public string previousCameraState = "";
    [NotStored] public bool isFirstPersonActive;

    protected int externalBehaviorAnimatorID, actionIDAnimatorID, horizontalAnimatorID;
    Routine? resetPlayerCoroutine;

    /// <summary>Whether the character is being carried along the path now.</summary>
    protected abstract bool carrying { get; }

    /// <summary>Lets the character off the path (the mode's own switch-off).</summary>
    protected abstract void stopCarrying();

    /// <summary>What turns back upright when the mode ends.</summary>
    protected virtual Transform rotationResetTarget() => playerTransform!;

    /// <summary>
    /// The body must be assigned from outside, since resolvePathReferences fills only the
    /// transforms. While this is false, jumps and pushes return without a message.
    /// </summary>
    protected bool ready => mainPlayerController != null && mainRigidbody != null && playerTransform != null;

    /// <summary>Hashes the animator names and fills the transforms from the controller and camera; warns, naming <paramref name="refused"/>, when the controller or body is missing.</summary>
    protected void resolvePathReferences(string refused)
    {
        externalBehaviorAnimatorID = Animator.StringToHash(externalControlleBehaviorActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        // Only an empty reference is filled, so a transform assigned beforehand is kept.
        if (playerTransform == null && mainPlayerController != null) playerTransform = mainPlayerController.Transform;
        if (playerCameraTransform == null && mainPlayerCamera != null) playerCameraTransform = mainPlayerCamera.Transform;
        if (mainPlayerController == null || mainRigidbody == null)
            Log.Warning("WARNING: " + GetType().Name + " on '" + Entity.Name + "': mainPlayerController or mainRigidbody is not set; " + refused);
        if (setNewCameraStateOnThirdPerson && string.IsNullOrEmpty(newCameraStateOnThirdPerson))
        {
            // Clearing the flag lets later code test the flag alone, without checking the name for
            // empty again.
            Log.Warning("WARNING: " + GetType().Name + " on '" + Entity.Name + "': setNewCameraStateOnThirdPerson without newCameraStateOnThirdPerson; the camera state is left alone");
            setNewCameraStateOnThirdPerson = false;
        }
    }

    // --- pushes and the jump ---

    public override void setJumpActiveForExternalForce() => setJumpActive(impulseOnJump);

    public void setJumpActive(Vector3 impulse)
    {
        // A jump needs a character that is being carried, so a second call after stopCarrying has
        // taken effect does nothing.
        if (!carrying || !ready) return;
        Transform player = playerTransform!;
        stopCarrying();
        // The impulse is worked out after stopCarrying, so it uses the transform as the mode left
        // it, including any turn made on getting off.
        mainPlayerController!.useJumpPlatform(carriedMovement.upForward(player, impulse), ForceMode.Impulse);
    }

    public override void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) => setImpulseForce(forceAmount, useCameraDirection);

    /// <summary>
    /// The second argument has no effect here: the force is used as given, whatever the camera
    /// faces. Unlike the jump, a push does not need carrying, but a NaN or infinite component drops
    /// it before it can reach the body.
    /// </summary>
    public void setImpulseForce(Vector3 force, bool ignored)
    {
        if (!ready || !MathUtil.IsFinite(force)) return;
        carriedMovement.pushToward(mainPlayerController!, mainRigidbody!, force, maxVelocityChangeOnJump);
    }

    // --- turbo ---

    public virtual void enableOrDisableTurbo(bool state) =>
        carriedMovement.switchTurbo(ref turboActive, state, canUseTurboPausedState, useEventUseTurbo, eventOnStarTurbo, eventOnEndTurbo);

    public void inputChangeTurboState(bool state)
    {
        // These two tests guard only the player's input; a direct call to enableOrDisableTurbo
        // passes them by.
        if (carrying && turboEnabled) enableOrDisableTurbo(state);
    }

    public void setCanUseTurboPausedState(bool state)
    {
        // Turbo is switched off before the flag changes, because enableOrDisableTurbo passes the
        // flag to switchTurbo. In the other order the switch-off would already be told that turbo
        // is paused.
        if (state && turboActive) enableOrDisableTurbo(false);
        canUseTurboPausedState = state;
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    public override bool isBehaviorActive() => carrying;

    // --- turning back upright ---

    public void resetPlayerRotation() => carriedMovement.restart(this, ref resetPlayerCoroutine, resetRotation());

    public void stopResetPlayerRotationCoroutine() => carriedMovement.stop(this, ref resetPlayerCoroutine);

    IEnumerator resetRotation()
    {
        Transform turned = rotationResetTarget();
        Vector3 normal = mainPlayerController!.getCurrentNormal();
        // Gives a forward direction lying in the ground plane, keeping the sideways axis. With
        // right (1,0,0) and normal (0,1,0) the cross product is (0,0,1).
        Vector3 look = Vector3.Cross(turned.Right, normal);
        // When the right axis lies along the normal the product is almost zero and gives no
        // direction to look in, so no turn is made.
        if (look.LengthSquared() < 1e-10f) yield break;
        Quaternion target = Quat.LookRotation(look, normal);
        yield return carriedMovement.turnTo(turned, target, resetPlayerRotationSpeed);
        resetPlayerCoroutine = null;
    }
}
