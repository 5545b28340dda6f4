/*
 * Switches zero gravity and free floating on and off and moves the character while it is
 * weightless. Both modes go through one setter chain that updates the flag here, the controller
 * and the camera, and zero gravity first switches free floating off so the two do not overlap. The
 * upright turn and the teleport are routines that share externalGravityCenter:
 * hangOnZeroGravityPivot frees it and hangs the character on it, the routine moves the pivot, and
 * setCorrectParent followed by reattachPivot undoes this. The rotating flag is up meanwhile and
 * keeps the input methods from starting another move.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// Zero gravity and free floating: the flags of the controller and camera kept in step, the turn
// back upright, and the short teleport onto a surface ahead.
public partial class gravitySystem
{
    public const float zeroGravityPivotHeight = 1f;
    public const float surfaceTeleportOffset = 0.6f;
    /// <summary>
    /// The teleport has arrived only when it is within both this distance and teleportReachedAngle
    /// degrees.
    /// </summary>
    public const float teleportReachedDistance = 0.2f;
    public const float teleportReachedAngle = 1f;
    /// <summary>
    /// Seconds allowed beyond the planned travel time before the teleport gives up.
    /// </summary>
    public const float teleportExtraTime = 5f;

    public bool useEventsOnZeroGravityModeStateChange;
    public EventList evenOnZeroGravityModeStateEnabled = new();
    public EventList eventOnZeroGravityModeStateDisabled = new();
    public bool useEventsOnFreeFloatingModeStateChange;
    public EventList evenOnFreeFloatingModeStateEnabled = new();
    public EventList eventOnFreeFloatingModeStateDisabled = new();

    /// <summary>
    /// Each handle is non-null while its routine is pending or running; the routines clear their
    /// own on finishing.
    /// </summary>
    Routine? zeroGravityRotationState;
    Routine? teleportState;
    Routine? freeFloatingDelayState;
    bool zeroGravitySpeedsChecked;

    partial void startZeroGravityModeOnFirstFrame() => setZeroGravityModeOnState(true);

    /// <summary>
    /// Leaving the mode under a changed gravity also gives up the gravity power, while entering it
    /// leaves the orientation alone.
    /// </summary>
    public void setZeroGravityModeOnState(bool state)
    {
        applyZeroGravityFlags(state);
        if (state)
        {
            checkEventsOnZeroGravityModeStateChange(true);
            return;
        }
        if (!isUsingRegularGravity())
        {
            // Raised before the call because beginPivotTurn reads it at the start of a turn to
            // decide whether the camera rig is levelled too.
            deactivatingZeroGravityModeActive = true;
            deactivateGravityPower();
        }
        checkEventsOnZeroGravityModeStateChange(false);
    }

    /// <summary>
    /// Leaves the gravity direction as it stands in both directions, for callers that handle the
    /// orientation themselves.
    /// </summary>
    public void setZeroGravityModeOnStateWithOutRotation(bool state)
    {
        applyZeroGravityFlags(state);
        checkEventsOnZeroGravityModeStateChange(state);
    }

    void applyZeroGravityFlags(bool state)
    {
        // Comes first, so free floating's listeners, controller and camera hear that it ended
        // before zero gravity is announced.
        if (freeFloatingModeOn) setfreeFloatingModeOnState(false);
        zeroGravityModeOn = state;
        disableCameraShake();
        if (playerControllerManager != null) playerControllerManager.setZeroGravityModeOnState(state);
        if (playerCameraManager != null) playerCameraManager.setZeroGravityModeOnState(state);
        if (state) checkZeroGravitySpeeds();
    }

    // With a zero speed the upright turn never ends and the teleport never moves: refused once, with a default.
    void checkZeroGravitySpeeds()
    {
        if (zeroGravitySpeedsChecked) return;
        // Set before the checks, so the warnings appear at most once for this component; speeds
        // changed later go through acceptSpeed when a move starts.
        zeroGravitySpeedsChecked = true;
        // The teleport turns at the reset speed as well, so either ability needs it to be valid.
        if (canResetRotationOnZeroGravityMode || canAdjustToForwardSurface)
        {
            // Written as a negated comparison so that NaN fails it too; IsFinite then catches
            // infinity.
            if (!(resetRotationZeroGravitySpeed > 0f) || !float.IsFinite(resetRotationZeroGravitySpeed))
            {
                Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.resetRotationZeroGravitySpeed " + resetRotationZeroGravitySpeed
                    + " is not above 0; 1 is used.");
                resetRotationZeroGravitySpeed = 1f;
            }
        }
        if (canAdjustToForwardSurface && (!(adjustToForwardSurfaceSpeed > 0f) || !float.IsFinite(adjustToForwardSurfaceSpeed)))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.adjustToForwardSurfaceSpeed " + adjustToForwardSurfaceSpeed
                + " is not above 0; 5 m/s is used.");
            adjustToForwardSurfaceSpeed = 5f;
        }
    }

    /// <summary>The power key: the gravity power, or in zero gravity the shot onto the surface ahead.</summary>
    public void inputGravityPowerKey()
    {
        if (zeroGravityModeOn) inputAdjustToSurfaceOnZeroGravity();
        else inputSetGravityPowerState(true);
    }

    /// <summary>The reverse key: reverse gravity (or give it back), or in zero gravity turn upright.</summary>
    public void inputReverseGravityKey()
    {
        if (zeroGravityModeOn) inputResetRotationOnZeroGravity();
        else inputToggleReverseGravity();
    }

    public void toggleZeroGravityModeOnState() => setZeroGravityModeOnState(!zeroGravityModeOn);

    public bool isZeroGravityModeOn() => zeroGravityModeOn;

    /// <summary>
    /// Free floating on or off; never on in zero gravity or without the allow flag. Switching it off
    /// is always taken: refused, a character put into it by a trigger could never leave it.
    /// </summary>
    public void setfreeFloatingModeOnState(bool state)
    {
        if (state && (zeroGravityModeOn || !canActivateFreeFloatingMode)) return;
        freeFloatingModeOn = state;
        disableCameraShake();
        checkEventsOnFreeFloatingModeStateChange(state);
        if (playerControllerManager != null) playerControllerManager.setfreeFloatingModeOnState(state);
        if (playerCameraManager != null) playerCameraManager.setfreeFloatingModeOnState(state);
        // An explicit change cancels a delayed one still waiting, which would otherwise undo it
        // later. A refused switch-on returns earlier and leaves the waiting one alone.
        stopSetfreeFloatingModeOnStateWithDelayCoroutine();
    }

    public void changeFreeFloatingModeOnState() => setfreeFloatingModeOnState(!freeFloatingModeOn);

    public void disableFreeFloatingModeOnIfActive()
    {
        // The test keeps the switched-off events from firing when the mode was not on.
        if (freeFloatingModeOn) setfreeFloatingModeOnState(false);
    }

    public void setfreeFloatingModeOnStateWithDelay(float delayAmount, bool state)
    {
        // Only the newest delayed request survives.
        stopSetfreeFloatingModeOnStateWithDelayCoroutine();
        freeFloatingDelayState = StartRoutine(freeFloatingWithDelay(delayAmount, state));
    }

    IEnumerator freeFloatingWithDelay(float delayAmount, bool state)
    {
        yield return new WaitSeconds(delayAmount);
        // Cleared before the setter runs, because the setter stops whatever routine this handle
        // names, and that would be this one.
        freeFloatingDelayState = null;
        setfreeFloatingModeOnState(state);
    }

    public void stopSetfreeFloatingModeOnStateWithDelayCoroutine()
    {
        if (freeFloatingDelayState != null) StopRoutine(freeFloatingDelayState);
        freeFloatingDelayState = null;
    }

    public void setCanActivateFreeFloatingModeState(bool state) => canActivateFreeFloatingMode = state;

    public void checkEventsOnZeroGravityModeStateChange(bool state)
    {
        if (!useEventsOnZeroGravityModeStateChange) return;
        if (state) evenOnZeroGravityModeStateEnabled.Invoke();
        else eventOnZeroGravityModeStateDisabled.Invoke();
    }

    public void checkEventsOnFreeFloatingModeStateChange(bool state)
    {
        if (!useEventsOnFreeFloatingModeStateChange) return;
        if (state) evenOnFreeFloatingModeStateEnabled.Invoke();
        else eventOnFreeFloatingModeStateDisabled.Invoke();
    }

    /// <summary>
    /// Turns upright to the custom direction or to regularGravity. It does nothing on the ground,
    /// during another turn, or when currentNormal already matches.
    /// </summary>
    public void inputResetRotationOnZeroGravity()
    {
        if (dead || usingDeviceNow() || !zeroGravityModeOn || onGround || rotating || !canResetRotationOnZeroGravityMode) return;
        Vector3 direction = useCustomDirectionOnResetZeroGravityRotation ? customDirectionOnResetZeroGravityRotation : regularGravity;
        // A custom direction without a usable length, such as the zero vector, falls back to
        // regularGravity.
        if (!surfaceAlignment.tryNormalize(direction, out direction)) direction = regularGravity;
        if (!surfaceAlignment.sameNormal(currentNormal, direction)) rotateCharacterInZeroGravityMode(direction, resetRotationZeroGravitySpeed);
    }

    bool usingDeviceNow() => playerControllerManager != null && playerControllerManager.usingDevice;

    public void setCustomDirectionOnResetZeroGravityRotationValue(Vector3 newValue) => customDirectionOnResetZeroGravityRotation = newValue;

    public void setCustomDirectionOnResetZeroGravityRotationValue(Transform? newTransform)
    {
        // Copies the up axis as it is now; later turns of the transform are not followed.
        if (newTransform != null) customDirectionOnResetZeroGravityRotation = newTransform.Up;
    }

    public void rotateCharacterInZeroGravityMode(Vector3 normal, float rotSpeed)
    {
        if (!acceptNormal(ref normal, nameof(rotateCharacterInZeroGravityMode))) return;
        rotSpeed = acceptSpeed(rotSpeed, nameof(rotateCharacterInZeroGravityMode));
        // The stopped routine does not reach its end steps; the new one hangs the character on the
        // pivot again and runs the same steps when it finishes.
        if (zeroGravityRotationState != null) StopRoutine(zeroGravityRotationState);
        zeroGravityRotationState = StartRoutine(rotateInZeroGravity(normal, rotSpeed));
    }

    // The pivot 1 m above the character, turned as the rig is; the character and rig hang on it.
    Transform hangOnZeroGravityPivot()
    {
        Transform pivot = externalGravityCenter!;
        Transform player = Transform;
        // Between turns the pivot is a child of the character, so it must be freed before the
        // character can become its child.
        pivot.SetParent(null);
        Quaternion rigRotation = playerCameraTransform != null ? playerCameraTransform.Rotation : player.Rotation;
        pivot.SetPositionAndRotation(player.Position + player.Up * zeroGravityPivotHeight, rigRotation);
        setNewParent(pivot);
        return pivot;
    }

    /// <summary>
    /// Turns the pivot, with the character on it, over 1 / rotSpeed seconds: a speed of 2 takes
    /// about half a second. The model pivot eases back to no local rotation meanwhile, so the model
    /// ends in line with the body.
    /// </summary>
    IEnumerator rotateInZeroGravity(Vector3 normal, float rotSpeed)
    {
        Transform pivot = hangOnZeroGravityPivot();
        setRotatingToSurfaceState(true);
        Quaternion start = pivot.Rotation;
        Quaternion target = surfaceAlignment.alignKeepingRightAxis(start, normal);
        Quaternion centerStart = gravityCenter != null ? gravityCenter.LocalRotation : Quaternion.Identity;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * rotSpeed;
            pivot.Rotation = Quat.Lerp(start, target, t);
            if (gravityCenter != null) gravityCenter.LocalRotation = Quat.Lerp(centerStart, Quaternion.Identity, t);
            // The last step does not yield, so the parent is restored in the frame the turn
            // completes.
            if (t < 1f) yield return null;
        }
        // The character must leave the pivot before the pivot goes back under the character, or
        // each would be the other's parent.
        setCorrectParent();
        reattachPivot();
        setRotatingToSurfaceState(false);
        zeroGravityRotationState = null;
    }

    public void inputAdjustToSurfaceOnZeroGravity()
    {
        if (dead || usingDeviceNow() || !zeroGravityModeOn || onGround || rotating || !canAdjustToForwardSurface) return;
        if (playerControllerManager != null && playerControllerManager.isPlayerMovingOn2_5dWorld()) return;
        Transform origin = forwardSurfaceRayPosition != null ? forwardSurfaceRayPosition : Transform;
        if (!Physics.Raycast(origin.Position, origin.Forward, out RaycastHit hit, maxDistanceToAdjust, layer, QueryTriggerInteraction.Ignore)) return;
        if (isUsingRegularGravity()) return;
        // The goal is held off the face along its normal: a hit at (0, 0, 10) with normal (0, 0,
        // -1) gives (0, 0, 9.4). That normal also becomes the character's new up.
        teleportPlayer(hit.Point + hit.Normal * surfaceTeleportOffset, adjustToForwardSurfaceSpeed, hit.Normal, resetRotationZeroGravitySpeed);
    }

    public void teleportPlayer(Vector3 teleportPosition, float teleportSpeed, Vector3 normal, float rotSpeed)
    {
        // Runs before the arguments are checked, so even a refused call ends a teleport under way.
        stopTeleporting();
        if (!acceptNormal(ref normal, nameof(teleportPlayer))) return;
        if (!MathUtil.IsFinite(teleportPosition))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.teleportPlayer was given the position " + teleportPosition + "; the character stays.");
            return;
        }
        teleportSpeed = acceptSpeed(teleportSpeed, nameof(teleportPlayer) + " (move)");
        rotSpeed = acceptSpeed(rotSpeed, nameof(teleportPlayer));
        teleportState = StartRoutine(teleport(teleportPosition, teleportSpeed, normal, rotSpeed));
    }

    /// <summary>
    /// Carries the pivot, not the character's own origin, to the target while turning it to the
    /// normal, with player control off for the whole way.
    /// </summary>
    IEnumerator teleport(Vector3 target, float speed, Vector3 normal, float rotSpeed)
    {
        teleportInProcess = true;
        Transform pivot = hangOnZeroGravityPivot();
        setPlayerControlState(false);
        if (setOnGroundStateOnTeleportToSurfaceOnZeroGravity && playerControllerManager != null)
            playerControllerManager.setIgnoreSetCheckOnGrundStatePausedFFOrZGStateActive(true);
        setRotatingToSurfaceState(true);

        Quaternion start = pivot.Rotation;
        Quaternion targetRotation = surfaceAlignment.alignKeepingRightAxis(start, normal);
        // The lower bound keeps the division by duration valid when the pivot is already at the
        // target.
        float duration = MathF.Max(Vector3.Distance(pivot.Position, target) / speed, 1e-4f);
        float move = 0f, turn = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            move += dt / duration;
            // Blends from the current position, not the start, so it runs ahead of a steady move:
            // with steps of 0.1 it has covered 10%, 28% and then about 50% of the way after three
            // frames.
            pivot.Position = Vec3.Lerp(pivot.Position, target, move);
            turn += dt * rotSpeed;
            pivot.Rotation = Quat.Lerp(start, targetRotation, turn);
            elapsed += dt;
            bool reached = surfaceAlignment.angle(Transform.Up, normal) < teleportReachedAngle &&
                Vector3.Distance(pivot.Position, target) < teleportReachedDistance;
            // The time limit ends a teleport that cannot meet both conditions: 20 units at speed
            // 10 plans 2 s and gives up after 7 s. The end steps then run from wherever the
            // character is.
            if (reached || elapsed > duration + teleportExtraTime) break;
            yield return null;
        }
        // One more frame passes before control returns.
        yield return null;

        setPlayerControlState(true);
        setRotatingToSurfaceState(false);
        setCorrectParent();
        reattachPivot();
        teleportInProcess = false;
        if (setOnGroundStateOnTeleportToSurfaceOnZeroGravity && playerControllerManager != null)
            playerControllerManager.setCheckOnGrundStatePausedFFOrZGState(false);
        teleportState = null;
    }

    /// <summary>
    /// Stops a running teleport and gives control back. The routine's end steps do not follow, so
    /// the flags and the parent are put right here: left set, the character would be held still.
    /// </summary>
    public void stopTeleporting()
    {
        if (teleportState == null) return;
        StopRoutine(teleportState);
        teleportState = null;
        setPlayerControlState(true);
        // The routine raises this flag in its first step, so while it is down the character has
        // not been hung on the pivot and there is no parent to restore.
        if (!teleportInProcess) return;
        teleportInProcess = false;
        // If the turning flag has already been cleared elsewhere, the parents are left as they
        // are.
        if (rotating)
        {
            setCorrectParent();
            reattachPivot();
            setRotatingToSurfaceState(false);
        }
    }

    public bool isTeleportInProcess() => teleportInProcess;

    /// <summary>
    /// False holds the character for a scripted move: controller off, gravity paused, friction at
    /// zero. True reverses the first two and lets material assignment resume. Without a controller
    /// nothing happens, not even to the velocity.
    /// </summary>
    public void setPlayerControlState(bool state)
    {
        if (playerControllerManager == null) return;
        playerController controller = playerControllerManager;
        controller.changeScriptState(state);
        controller.setGravityForcePuase(!state);
        // Cleared both ways, so speed from before the move does not carry into it and none is left
        // when control returns.
        if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
        controller.physicMaterialAssigmentPaused = !state;
        if (state) return;
        controller.setZeroFrictionMaterial();
        if (!controller.pauseCheckOnGroundStateZG) controller.setCheckOnGrundStatePausedFFOrZGState(false);
    }
}
