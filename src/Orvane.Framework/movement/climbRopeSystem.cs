/*
 * Moves a character along the line between two end transforms, with updateControllerBehavior doing
 * one fixed step of it while movementSystemActive is set. setMovementSystemActivestate is the gate
 * into and out of the climb; ends, parent and rope must be handed over before it is called with
 * true, because the start reads them at once. The start runs adjustPlayerToMovement, and
 * adjustingPlayerToMovement keeps the climb step out until that routine has finished. Jumps and
 * rope ends first leave through the gate, which zeroes the velocity, and then give their push.
 * heldPosition and heldParent pass the resting place from the routine to the step.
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
/// Climbing a rope or pole: carried onto its nearest point and turned along it, then up and down by the vertical
/// input, round it by the horizontal one, faster while running; left by a jump (to another rope's target when one
/// lies behind), by leaving its trigger or at an end.
/// </summary>
public class climbRopeSystem : externalControllerBehavior
{
    public bool systemEnabled = true;
    /// <summary>
    /// Scales how fast targetRotation follows the horizontal input; at 0 it stays 0 and the climber
    /// does not turn round the rope.
    /// </summary>
    public float lookDirectionSpeed;
    public float resetPlayerRotationSpeed = 5f;
    public float adjustPlayerToMovementSpeed = 5f;
    public float movementUpSpeed = 5f;
    public float movementUpTurboSpeed = 10f;
    public float movementDownSpeed = 10f;
    public float movementDownTurboSpeed = 15f;
    /// <summary>
    /// Caps the length of one step rather than scaling the speed. At speed 5 and a step of 0.02 s
    /// the move is 0.1, so 1 does not limit it, while 0.05 would halve it.
    /// </summary>
    public float movementAmountMultiplierUp = 1f;
    public float movementAmountMultiplierDown = 1f;
    public float jumpRotationSpeedThirdPerson = 1f;
    public float jumpRotationSpeedFirstPerson = 0.5f;
    public bool stopClimbOnTopReached;
    public bool stopCLimbOnBottomReached;
    public bool checkClimbRopeTriggerMatchSystemListOnJump;
    /// <summary>
    /// An upper bound in degrees: a jump target counts when its angle from the character's back is
    /// smaller than this, so 0 lets none through.
    /// </summary>
    public float minAngleWithClimbRopeTriggerMatchSystem;
    public float minDistanceToReachTopOrBottom = 0.18f;
    public bool turboEnabled;
    /// <summary>
    /// Multiplies the climb speed while aiming in third person; 0 holds the climber in place as
    /// long as the aim lasts.
    /// </summary>
    public float speedOnAimMultiplier;
    public bool setMainColliderAsTriggerOnStateActive;
    /// <summary>
    /// Y acts along the character's up and Z along the jump direction; setJumpActive does not read
    /// X.
    /// </summary>
    public Vector3 impulseOnJump;
    public Vector3 endOfSurfaceTopImpulse;
    public Vector3 endOfSurfaceBottomImpulse;
    public float maxVelocityChangeOnJump;
    public int actionID = 8632946;
    public string externalControlleBehaviorActiveAnimatorName = "External Behavior Active";
    public string actionIDAnimatorName = "Action ID";
    public string horizontalAnimatorName = "Horizontal Action";
    public float inputLerpSpeed = 3f;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = "";
    public bool showDebugPrint;
    public bool movementPausedDebug;
    /// <summary>
    /// Its sign is what counts, since the step turns the product into 1, 0 or -1: -1 swaps up and
    /// down, 0 stops the climb.
    /// </summary>
    public float movementDirectionMultiplier = 1f;
    public EventList eventOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public EventList eventBeforeActivatingState = new();
    public EventList eventBeforeDeactivatingState = new();
    public bool useEventUseTurbo;
    public EventList eventOnStarTurbo = new();
    public EventList eventOnEndTurbo = new();

    public playerController? mainPlayerController;
    public Animator? mainAnimator;
    public cameraControllerManager? mainPlayerCamera;
    public Transform? playerTransform;
    public Transform? playerCameraTransform;
    public Rigidbody? mainRigidbody;
    public headTrack? mainHeadTrack;

    [NotStored] public bool movementSystemActive;
    [NotStored] public bool turboActive;
    [NotStored] public bool adjustingPlayerToMovement;
    [NotStored] public float verticalInput, horizontalInput;
    [NotStored] public bool movingUp, movingDown, rotatingHorizontally;
    [NotStored] public bool setPlayerAsChildActive;
    [NotStored] public Transform? playerParentTransform;
    [NotStored] public Transform? bottomTransform, topTransform;
    [NotStored] public List<climbRopeTriggerMatchSystem> climbRopeTriggerMatchSystemList = new();
    [NotStored] public float currentAimSpeedMultipler = 1f;
    [NotStored] public bool canUseTurboPausedState;
    [NotStored] public bool isFirstPersonActive;
    [NotStored] public string previousCameraState = "";
    /// <summary>
    /// Remembers that the climb step paused these values on the controller, so the pause is lifted
    /// once, by the step or by the next switch of state.
    /// </summary>
    [NotStored] public bool turnAndForwardAnimatorValuesPaused;
    /// <summary>
    /// The smoothed horizontal input, not an angle; the climb step turns it into one. Each start
    /// and end puts it back to 0.
    /// </summary>
    [NotStored] public float targetRotation;
    [NotStored] public bool jumpActivated;
    /// <summary>
    /// Set in the step that ends the climb at the top, and read by stopMovement to choose between
    /// the two end impulses.
    /// </summary>
    [NotStored] public bool topReached;
    [NotStored] public Transform? previousParent;
    [NotStored] public climbRopeTriggerSystem? currentClimbRopeTriggerSystem;
    [NotStored] public Vector3 currentDirectionToRotatePlayer;
    /// <summary>
    /// Taken once in OnFirstFrame, so a rope may replace actionID and setOriginalClimbActionID can
    /// put the scene's value back.
    /// </summary>
    [NotStored] public int originalActionID;
    [NotStored] public bool ignoreHorizontalCameraRotationInputState;
    /// <summary>The "Horizontal Action" target of the last step: 0 still, ±1 climbing, ±2 with turbo.</summary>
    [NotStored] public float directionValue;

    Routine? adjustPlayerToMovementCoroutine, resetPlayerCoroutine, jumpCoroutine;
    Vector3 heldPosition;
    Transform? heldParent;

    // Where the climber stays while the stick is still: in the parent's space, so a moving rope carries it.
    void holdHere(Transform player)
    {
        // Without a parent the position is kept in world space. heldParent is stored with it,
        // because the step must convert back with the same transform that was used here.
        heldParent = setPlayerAsChildActive && playerParentTransform != null ? playerParentTransform : null;
        heldPosition = heldParent != null ? heldParent.InverseTransformPoint(player.Position) : player.Position;
    }
    int externalBehaviorAnimatorID, actionIDAnimatorID, horizontalAnimatorID;
    /// <summary>
    /// A character at the scene root has a null parent, so null in previousParent cannot tell
    /// "nothing kept" from "no parent"; this flag does.
    /// </summary>
    bool previousParentKept;

    protected override void OnFirstFrame()
    {
        externalBehaviorAnimatorID = Animator.StringToHash(externalControlleBehaviorActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        // Must run before a trigger calls setNewClimbActionID, or the rope's own ID would be kept
        // as the original.
        originalActionID = actionID;
        if (playerTransform == null && mainPlayerController != null) playerTransform = mainPlayerController.Transform;
        if (playerCameraTransform == null && mainPlayerCamera != null) playerCameraTransform = mainPlayerCamera.Transform;
        string who = "climbRopeSystem on '" + Entity.Name + "'";
        if (mainPlayerController == null || mainRigidbody == null)
            Log.Warning("WARNING: " + who + ": mainPlayerController or mainRigidbody is not set; ropes cannot be climbed");
        // The move onto the rope takes distance divided by this speed, so zero or less would give
        // no usable duration.
        sceneValueCheck.positive(ref adjustPlayerToMovementSpeed, 5f, who, nameof(adjustPlayerToMovementSpeed));
        // Any climb speed and step is the scene's (0 up: a rope climbed only down); only a value that is no number is damage.
        sceneValueCheck.finite(ref movementUpSpeed, 5f, who, nameof(movementUpSpeed));
        sceneValueCheck.finite(ref movementUpTurboSpeed, 10f, who, nameof(movementUpTurboSpeed));
        sceneValueCheck.finite(ref movementDownSpeed, 10f, who, nameof(movementDownSpeed));
        sceneValueCheck.finite(ref movementDownTurboSpeed, 15f, who, nameof(movementDownTurboSpeed));
        sceneValueCheck.finite(ref movementAmountMultiplierUp, 1f, who, nameof(movementAmountMultiplierUp));
        sceneValueCheck.finite(ref movementAmountMultiplierDown, 1f, who, nameof(movementAmountMultiplierDown));
        // Both jump rotation speeds divide 0.5 to give the turn's duration, hence positive.
        sceneValueCheck.positive(ref jumpRotationSpeedThirdPerson, 1f, who, nameof(jumpRotationSpeedThirdPerson));
        sceneValueCheck.positive(ref jumpRotationSpeedFirstPerson, 0.5f, who, nameof(jumpRotationSpeedFirstPerson));
        if (setNewCameraStateOnThirdPerson && string.IsNullOrEmpty(newCameraStateOnThirdPerson))
        {
            Log.Warning("WARNING: " + who + ": setNewCameraStateOnThirdPerson without newCameraStateOnThirdPerson; the camera state is left alone");
            // Turned off so that starting a climb does not switch the camera to a state without a
            // name.
            setNewCameraStateOnThirdPerson = false;
        }
    }

    /// <summary>
    /// The public entry points ask this first, which is what allows the null-forgiving uses of
    /// these three references after it.
    /// </summary>
    bool ready => mainPlayerController != null && mainRigidbody != null && playerTransform != null;

    // --- the base protocol ---

    public override void setExternalForceActiveState(bool state) => setMovementSystemActivestate(state);

    public override void setExternalForceEnabledState(bool state) => setMovementEnabledState(state);

    public override void setJumpActiveForExternalForce() => setJumpActive(impulseOnJump);

    public override void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) => setImpulseForce(forceAmount, useCameraDirection);

    public override void disableExternalControllerState() => setMovementSystemActivestate(false);

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    public override bool isBehaviorActive() => movementSystemActive;

    public void setMovementEnabledState(bool state)
    {
        // Ended before systemEnabled is cleared, because setMovementSystemActivestate returns at
        // once when the system is disabled and the character would stay on the rope.
        if (!state && movementSystemActive) setMovementSystemActivestate(false);
        systemEnabled = state;
    }

    // --- start and end ---

    public void setMovementSystemActivestate(bool state)
    {
        // Asking for the state already held does nothing, so events, parent and camera are not
        // switched twice by repeated trigger calls.
        if (!ready || !systemEnabled || state == movementSystemActive) return;
        playerController c = mainPlayerController!;
        if (c.isUseExternalControllerBehaviorPaused()) return;
        if (state)
        {
            if (c.isPlayerDead()) return;
            // The avoid list holds only when nothing else carries the character; a mode the rope may end is ended instead.
            bool otherModeCurrent = c.getCurrentExternalControllerBehavior() is { } current && current != this;
            // A refusal here cancels the start before anything has been changed. otherModeCurrent
            // is read first because the takeover can change which behavior is current.
            if (!endOtherModeToTakeOver(c)) return;
            if (!otherModeCurrent && c.isAvoidListOfExternalControllerStatesActive() && c.checkIfInsideExternalControllerToAvoidList(behaviorName))
            {
                if (showDebugPrint) Log.Info("external controller " + behaviorName + " is on the current list of traversal movements to ignore, cancelling");
                return;
            }
        }

        // Set before the events run, so a listener that asks isBehaviorActive sees the new state
        // and one that asks for the same state again returns at the top.
        movementSystemActive = state;
        switchCarriedState(c, state, showDebugPrint);
        Transform player = playerTransform!;
        playerCamera? camera = mainPlayerCamera as playerCamera;

        if (state) carriedMovement.leaveGround(c);
        else
        {
            carriedMovement.backToGroundCheck(c);
            c.setOnGroundAnimatorIDValue(false);
            // The camera flag is released here when this class had set it; otherwise the camera is
            // left as it is.
            if (ignoreHorizontalCameraRotationInputState)
            {
                ignoreHorizontalCameraRotationInputState = false;
                if (camera != null) camera.ignoreHorizontalCameraRotationOnFBA = false;
            }
        }
        c.setFootStepManagerState(state);
        c.ignoreExternalActionsActiveState = state;
        // Needed on both ways: the climb sets positions directly, and a jump or end push given
        // afterwards starts from rest.
        c.setPlayerVelocityToZero();

        if (state) c.setExternalControllerBehavior(this);
        else
        {
            giveBackControl(c);
            // Stands the character up again when its up differs from the current normal. A jump
            // skips this, since jumpTurn does its own turn first and then makes the same check.
            if (!jumpActivated && Vector3.DistanceSquared(player.Up, c.getCurrentNormal()) >= 1e-10f) resetPlayerRotation();
        }

        (state ? eventBeforeActivatingState : eventBeforeDeactivatingState).Invoke();
        c.fallDamageCheckPaused = state;
        if (state) eventOnStateEnabled.Invoke();
        else
        {
            eventOnStateDisabled.Invoke();
            // Ends turbo with the climb, so its end event and the camera shake stop are not left
            // waiting for a climb step that no longer runs.
            if (turboActive) enableOrDisableTurbo(false);
        }

        carriedMovement.holdCameraAndHead(c, mainHeadTrack, camera, state, true);

        if (state)
        {
            // A missing end is replaced by the character's own position, so with both missing the
            // nearest point is where it already stands. With bottom (0,0,0), top (0,10,0) and the
            // character at (1,4,0), p is (0,4,0) and along is (0,1,0).
            Vector3 top = topTransform != null ? topTransform.Position : player.Position;
            Vector3 bottom = bottomTransform != null ? bottomTransform.Position : player.Position;
            Vector3 p = getClosestPointToLine(player.Position, top, bottom);
            Vector3 along = Vec3.Normalized(top - bottom);
            adjustPlayerToMovementOnStart(p, along);
            carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalBehaviorAnimatorID, actionID, true);
        }
        else
        {
            // An unfinished move onto the rope would otherwise keep writing position and velocity
            // after the climb has ended.
            stopAdjustPlayerToMovementOnStartCoroutine();
            carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalBehaviorAnimatorID, actionID, false);
        }

        // Refreshed on the end too, so setJumpActive, which ends the climb first, works with the
        // view in use at the jump.
        isFirstPersonActive = c.firstPersonActive;
        carriedMovement.switchThirdPersonCamera(camera, state, setNewCameraStateOnThirdPerson && !isFirstPersonActive,
            newCameraStateOnThirdPerson, ref previousCameraState);
        if (turnAndForwardAnimatorValuesPaused)
        {
            turnAndForwardAnimatorValuesPaused = false;
            c.turnAndForwardAnimatorValuesPaused = false;
        }
        jumpActivated = false;
        targetRotation = 0f;

        if (setPlayerAsChildActive)
        {
            if (state)
            {
                // The first parent is kept until the end gives it back, so it cannot be
                // overwritten by the rope's own transform.
                if (!previousParentKept)
                {
                    previousParent = player.Parent;
                    previousParentKept = true;
                }
                c.setPlayerAndCameraParent(playerParentTransform);
            }
            else
            {
                c.setPlayerAndCameraParent(previousParent);
                previousParent = null;
                previousParentKept = false;
            }
        }
        // Applied with the state itself: the main collider becomes a trigger on the start and a
        // solid collider again on the end.
        if (setMainColliderAsTriggerOnStateActive) c.setMainColliderTriggerState(state);
    }

    /// <summary>The point of the segment nearest to <paramref name="point"/>; a segment of 1e-5 or less gives its start.</summary>
    public static Vector3 getClosestPointToLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        carriedMovement.closestPointOnSegment(point, lineStart, lineEnd);

    // --- the climb step ---

    public override void updateControllerBehavior()
    {
        if (!movementSystemActive || movementPausedDebug || adjustingPlayerToMovement || !ready) return;
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        float step = Time.FixedDeltaTime;

        // Turbo follows running in each climb step, and comparing with turboActive first means the
        // switch is made on a change alone.
        if (c.running && !turboActive) enableOrDisableTurbo(true);
        else if (!c.running && turboActive) enableOrDisableTurbo(false);

        Vector2 raw = c.getRawAxisValues();
        verticalInput = raw.Y * movementDirectionMultiplier;
        horizontalInput = raw.X;
        // Cleared on each step, so topReached reflects this step's end check and not an earlier
        // one.
        topReached = rotatingHorizontally = movingUp = movingDown = false;
        float v = 0f;
        if (verticalInput > 0f)
        {
            movingUp = true;
            v = 1f;
        }
        else if (verticalInput < 0f)
        {
            movingDown = true;
            v = -1f;
        }
        if (horizontalInput != 0f) rotatingHorizontally = true;

        bool end = false;
        // The end zone is a sphere round the end object, and it blocks movement toward that end
        // alone, so the climber can still go back. A step must stay below twice the radius to land
        // inside: turbo down at 15 with a 0.02 s step moves 0.3, under 0.36.
        if (movingUp && topTransform != null && Vector3.Distance(player.Position, topTransform.Position) < minDistanceToReachTopOrBottom)
        {
            movingUp = false;
            v = 0f;
            if (stopClimbOnTopReached)
            {
                topReached = true;
                end = true;
            }
        }
        if (movingDown && bottomTransform != null && Vector3.Distance(player.Position, bottomTransform.Position) < minDistanceToReachTopOrBottom)
        {
            movingDown = false;
            v = 0f;
            // topReached stays false here, which makes stopMovement use the bottom impulse.
            if (stopCLimbOnBottomReached) end = true;
        }

        float speed;
        if (turboActive)
        {
            // Doubles the animator value, not the distance: 1 becomes 2 and -1 becomes -2, while 0
            // at rest or at an end stays 0.
            v *= 2f;
            // With no movement the down speed is picked, but it is not used then.
            speed = movingUp ? movementUpTurboSpeed : movementDownTurboSpeed;
        }
        else speed = movingUp ? movementUpSpeed : movementDownSpeed;

        currentAimSpeedMultipler = 1f;
        // In first person aiming leaves the speed alone; in third person it also pauses the
        // controller's turn and forward animator values until the aim ends.
        if (!c.firstPersonActive && c.isPlayerAiming())
        {
            currentAimSpeedMultipler = speedOnAimMultiplier;
            if (!turnAndForwardAnimatorValuesPaused)
            {
                turnAndForwardAnimatorValuesPaused = true;
                c.turnAndForwardAnimatorValuesPaused = true;
            }
        }
        else if (turnAndForwardAnimatorValuesPaused)
        {
            turnAndForwardAnimatorValuesPaused = false;
            c.turnAndForwardAnimatorValuesPaused = false;
        }

        Rigidbody body = mainRigidbody!;
        if (movingUp || movingDown)
        {
            // Moves along the character's own up, not along the line between the ends, so it
            // relies on the start having turned that up along the rope.
            Vector3 goal = player.Position + (movingUp ? player.Up * movementAmountMultiplierUp : -player.Up * movementAmountMultiplierDown);
            Vector3 next = Vec3.MoveTowards(player.Position, goal, speed * currentAimSpeedMultipler * step);
            if (MathUtil.IsFinite(next))
            {
                // Body and transform are written together, so code reading either one within this
                // step gets the same place.
                body.Position = next;
                player.Position = next;
            }
            // Renewed after each move, so the first step with the stick released holds the place
            // reached last.
            holdHere(player);
        }
        else
        {
            // Still on the rope: the body's own gravity would let it slide down a little every step.
            Vector3 held = heldParent != null ? heldParent.TransformPoint(heldPosition) : heldPosition;
            if (MathUtil.IsFinite(held))
            {
                body.Position = held;
                player.Position = held;
            }
        }
        // The position has been set directly; velocity left from gravity or contacts would move
        // the body on top of that.
        body.Velocity = Vector3.Zero;
        c.currentVelocity = Vector3.Zero;

        // Closes a share of the gap per step. With lookDirectionSpeed 5 and a 0.02 s step the
        // share is 0.1, so full input gives 0.1, then 0.19, and releasing the stick fades it out
        // the same way.
        targetRotation = MathUtil.Lerp(targetRotation, rotatingHorizontally ? horizontalInput : 0f, MathUtil.Clamp01(lookDirectionSpeed * step));
        playerCamera? camera = mainPlayerCamera as playerCamera;
        bool fullBody = camera != null && camera.fullBodyAwarenessActive;
        // With full body awareness the camera transform is what gets turned below, so the camera's
        // own horizontal input is switched off to keep the two from adding up.
        if (fullBody)
        {
            ignoreHorizontalCameraRotationInputState = true;
            camera!.ignoreHorizontalCameraRotationOnFBA = true;
        }
        else if (ignoreHorizontalCameraRotationInputState)
        {
            ignoreHorizontalCameraRotationInputState = false;
            if (camera != null) camera.ignoreHorizontalCameraRotationOnFBA = false;
        }
        if (MathF.Abs(targetRotation) > 0.001f)
        {
            Transform turned = fullBody && playerCameraTransform != null ? playerCameraTransform : player;
            // Turns about the object's own up by up to 4 degrees per step at full input, which
            // leaves its position on the rope as it is. The amount is per step, not per second, so
            // another fixed step length changes the turning speed.
            turned.Rotation = Quat.AngleAxis(targetRotation * 4f, turned.Up) * turned.Rotation;
        }

        directionValue = v;
        if (mainAnimator != null) mainAnimator.SetFloat(horizontalAnimatorID, v, inputLerpSpeed, step);

        // Last, because the lines above zero the velocity and would wipe out the push that
        // stopMovement gives.
        if (end) stopMovement();
    }

    public void stopMovement()
    {
        if (!ready) return;
        Transform player = playerTransform!;
        Vector3 impulse = topReached ? endOfSurfaceTopImpulse : endOfSurfaceBottomImpulse;
        // Built from the character's axes before the end, which may change its parent and start
        // turning it; applied after the end, which zeroes the velocity.
        Vector3 push = player.Forward * impulse.Z + player.Up * impulse.Y;
        setMovementSystemActivestate(false);
        setImpulseForce(push, false);
    }

    public void setImpulseForce(Vector3 force, bool useCameraDirection)
    {
        // A force with NaN or infinity is dropped, as it would spoil the body's velocity for good.
        if (!ready || !MathUtil.IsFinite(force)) return;
        carriedMovement.pushToward(mainPlayerController!, mainRigidbody!, force, maxVelocityChangeOnJump);
    }

    // --- the jump ---

    public void setJumpActive(Vector3 newImpulseOnJumpAmount)
    {
        // A jump outside a climb is ignored, so the impulse cannot be given twice for one climb.
        if (!movementSystemActive || !ready) return;
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        jumpActivated = true;
        // The end keeps jumpActivated until its tail: no rotation reset for a jump.
        setMovementSystemActivestate(false);
        jumpActivated = true;

        // Without a target the character turns its back to where it faced, while the impulse runs
        // along its old forward; a negative Z therefore pushes away from the rope.
        currentDirectionToRotatePlayer = -player.Forward;
        Vector3 jumpDirection = player.Forward;
        // A view more than 45 degrees off the character's forward means the player looks
        // elsewhere, and the turn goes there instead of straight back.
        if (isFirstPersonActive && playerCameraTransform != null
            && MathF.Abs(Vec3.SignedAngle(player.Forward, playerCameraTransform.Forward, player.Up)) > 45f)
            currentDirectionToRotatePlayer = playerCameraTransform.Forward;

        if (checkClimbRopeTriggerMatchSystemListOnJump)
        {
            int best = -1;
            float bestAngle = float.MaxValue;
            Vector3 back = -player.Forward;
            for (int i = 0; i < climbRopeTriggerMatchSystemList.Count; i++)
            {
                climbRopeTriggerMatchSystem target = climbRopeTriggerMatchSystemList[i];
                // Targets on the rope just left are skipped. This works because ending the climb
                // does not clear currentClimbRopeTriggerSystem.
                if (target == null || target.mainClimbRopeTriggerSystem == currentClimbRopeTriggerSystem) continue;
                Vector3 d = target.Transform.Position - player.Position;
                // Height is taken out so that a higher or lower target is judged by its direction
                // alone; one straight above or below then has no direction and is skipped.
                d.Y = 0f;
                if (d.LengthSquared() < 1e-10f) continue;
                d = Vector3.Normalize(d);
                float a = MathF.Abs(Vec3.SignedAngle(d, back, player.Up));
                // The target closest to straight behind wins, whatever its distance. With a limit
                // of 60, targets at 50 and 20 degrees give the one at 20; on a tie the earlier one
                // in the list stays.
                if (a < minAngleWithClimbRopeTriggerMatchSystem && a < bestAngle)
                {
                    bestAngle = a;
                    best = i;
                }
            }
            if (best >= 0)
            {
                if (showDebugPrint) Log.Info("jumping to trigger match with index " + best);
                Vector3 d = climbRopeTriggerMatchSystemList[best].Transform.Position - player.Position;
                d.Y = 0f;
                currentDirectionToRotatePlayer = Vector3.Normalize(d);
                // Reversed to match the sign of Z used without a target: toward a target at
                // (1,0,0) the direction is (-1,0,0), and Z of -5 gives (5,0,0).
                jumpDirection = -currentDirectionToRotatePlayer;
            }
        }

        Vector3 impulse = player.Up * newImpulseOnJumpAmount.Y + jumpDirection * newImpulseOnJumpAmount.Z;
        c.useJumpPlatform(impulse, ForceMode.Impulse);
        rotateCharacterOnJump();
    }

    public void rotateCharacterOnJump() => carriedMovement.restart(this, ref jumpCoroutine, jumpTurn());

    public void stopRotateCharacterOnJumpCoroutine() => carriedMovement.stop(this, ref jumpCoroutine);

    IEnumerator jumpTurn()
    {
        playerCamera? camera = mainPlayerCamera as playerCamera;
        bool turnCamera = isFirstPersonActive || (camera != null && camera.fullBodyAwarenessActive);
        Transform turned = turnCamera && playerCameraTransform != null ? playerCameraTransform : playerTransform!;
        // A speed of 1 gives 0.5 s, a speed of 0.5 gives 1 s.
        float duration = 0.5f / (isFirstPersonActive ? jumpRotationSpeedFirstPerson : jumpRotationSpeedThirdPerson);
        Vector3 look = currentDirectionToRotatePlayer;
        // A look direction that is zero or parallel to up defines no rotation, so the turn is left
        // out and the check below still runs.
        if (look.LengthSquared() > 1e-10f && Vector3.Cross(look, turned.Up).LengthSquared() > 1e-10f)
        {
            Quaternion target = Quat.LookRotation(Vector3.Normalize(look), turned.Up);
            // Stepped by hand inside this routine, so stopping jumpCoroutine stops the turn as
            // well.
            IEnumerator turn = carriedMovement.turnWithin(turned, target, duration);
            while (turn.MoveNext()) yield return turn.Current;
        }
        jumpCoroutine = null;
        // The end of the climb left this reset out because of the jump; it is made up for here
        // when the character is still tilted.
        if (mainPlayerController != null && Vector3.DistanceSquared(playerTransform!.Up, mainPlayerController.getCurrentNormal()) >= 1e-10f)
            resetPlayerRotation();
    }

    // --- turbo ---

    public void enableOrDisableTurbo(bool state)
    {
        bool ended = carriedMovement.switchTurbo(ref turboActive, state, canUseTurboPausedState, useEventUseTurbo, eventOnStarTurbo, eventOnEndTurbo);
        if (ended && mainPlayerController != null) mainPlayerController.stopShakeCamera();
    }

    public void inputChangeTurboState(bool state)
    {
        if (movementSystemActive && turboEnabled) enableOrDisableTurbo(state);
    }

    public void setCanUseTurboPausedState(bool state)
    {
        if (!state && turboActive) enableOrDisableTurbo(false);
        canUseTurboPausedState = state;
    }

    // --- setters ---

    public void setTransformElements(Transform? bottom, Transform? top)
    {
        // Null is accepted: the climb step then leaves out the check for that end.
        bottomTransform = bottom;
        topTransform = top;
    }

    public void setSetPlayerAsChildStateState(bool state, Transform? parent)
    {
        // Must stay unchanged from start to end of a climb, because the end reads it to decide
        // whether to give the previous parent back. The rope trigger clears it after ending the
        // climb.
        setPlayerAsChildActive = state;
        playerParentTransform = parent;
    }

    public void setCurrentClimbRopeTriggerSystem(climbRopeTriggerSystem? rope) => currentClimbRopeTriggerSystem = rope;

    public void setNewClimbActionID(int id) => actionID = id;

    public void setOriginalClimbActionID() => actionID = originalActionID;

    public void addClimbRopeTriggerMatchSystem(climbRopeTriggerMatchSystem target)
    {
        // A target is listed once even if its trigger reports the character again, since one
        // removal takes out one entry.
        if (!climbRopeTriggerMatchSystemList.Contains(target)) climbRopeTriggerMatchSystemList.Add(target);
    }

    public void removeClimbRopeTriggerMatchSystem(climbRopeTriggerMatchSystem target) => climbRopeTriggerMatchSystemList.Remove(target);

    // --- routines ---

    public void adjustPlayerToMovementOnStart(Vector3 initialPosition, Vector3 movementDirection)
    {
        // Both routines turn the same transform, so a reset left from the last climb has to stop
        // before this one begins.
        stopResetPlayerRotationCoroutine();
        // Set here and not in the routine, so that the climb step is held back from the moment the
        // start returns.
        adjustingPlayerToMovement = true;
        carriedMovement.restart(this, ref adjustPlayerToMovementCoroutine, adjustPlayerToMovement(initialPosition, movementDirection));
    }

    public void stopAdjustPlayerToMovementOnStartCoroutine()
    {
        carriedMovement.stop(this, ref adjustPlayerToMovementCoroutine);
        adjustingPlayerToMovement = false;
    }

    IEnumerator adjustPlayerToMovement(Vector3 initialPosition, Vector3 movementDirection)
    {
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        Rigidbody body = mainRigidbody!;
        Transform? parent = setPlayerAsChildActive && playerParentTransform != null ? playerParentTransform : null;
        // On a parent the rope's line is its local up through its origin; the target is kept there, so a rope that
        // moves during the move onto it is followed.
        Vector3 target = initialPosition, localTarget = Vector3.Zero;
        if (parent != null)
        {
            // Drops the sideways offset and keeps the height: a nearest point at local (0.2,4,0)
            // becomes (0,4,0), on the parent's own axis.
            localTarget = new Vector3(0f, parent.InverseTransformPoint(initialPosition).Y, 0f);
            target = parent.TransformPoint(localTarget);
        }

        playerCamera? camera = mainPlayerCamera as playerCamera;
        Transform turned = player;
        if (camera != null && camera.fullBodyAwarenessActive && playerCameraTransform != null)
        {
            turned = playerCameraTransform;
            ignoreHorizontalCameraRotationInputState = true;
            camera.ignoreHorizontalCameraRotationOnFBA = true;
        }
        Quaternion targetRotation = turned.Rotation;
        if (c.isPlayerMovingOn3dWorld())
        {
            // Keeps the right axis as far as possible and tips up onto the rope: right (1,0,0) and
            // direction (0,1,0) give forward (0,0,1). A rope parallel to right, or without
            // direction, leaves the rotation as it was.
            Vector3 look = Vector3.Cross(turned.Right, movementDirection);
            if (look.LengthSquared() > 1e-10f && movementDirection.LengthSquared() > 1e-10f) targetRotation = Quat.LookRotation(Vector3.Normalize(look), movementDirection);
        }
        else if (camera != null)
        {
            // In 2.5D the character faces along the screen, right or left as it looked before, and
            // stands to the world's up.
            Vector3 side = c.isPlayerLookingAtRightOn2_5d() ? camera.Transform.Right : -camera.Transform.Right;
            side.Y = 0f;
            if (side.LengthSquared() > 1e-10f) targetRotation = Quat.LookRotation(Vector3.Normalize(side), Vector3.UnitY);
        }

        // A distance of 2 at speed 5 takes 0.4 s; the lower bound keeps the division by duration
        // valid when the distance is 0.
        float duration = MathF.Max(Vector3.Distance(player.Position, target) / adjustPlayerToMovementSpeed, 1e-4f);
        float t = 0f, timer = 0f;
        bool done = false;
        // At least one frame, even when the character is on the line already.
        while (!done)
        {
            float dt = Time.DeltaTime;
            t += dt / duration;
            if (parent != null) target = parent.TransformPoint(localTarget);
            // Starts from the current position, not the first one, so the pull grows: at a tenth
            // of the duration per frame it covers 10% of the gap, then 20% of what is left.
            Vector3 next = Vec3.Lerp(player.Position, target, t);
            if (MathUtil.IsFinite(next))
            {
                body.Position = next;
                player.Position = next;
            }
            body.Velocity = Vector3.Zero;
            turned.Rotation = Quat.Slerp(turned.Rotation, targetRotation, t);
            timer += dt;
            yield return null;
            if (parent != null) target = parent.TransformPoint(localTarget);
            // The rope may have moved during the frame, so its target is read again before this
            // test. The time limit of one second past the duration lets the climb begin even if
            // the target is not reached.
            done = (Quat.Angle(turned.Rotation, targetRotation) < 0.2f && Vector3.Distance(player.Position, target) < 0.01f) || timer > duration + 1f;
        }
        // Comes before the flag is released, or the first still step would put the character at
        // the place held in an earlier climb.
        holdHere(player);
        adjustingPlayerToMovement = false;
        adjustPlayerToMovementCoroutine = null;
    }

    public void resetPlayerRotation() => carriedMovement.restart(this, ref resetPlayerCoroutine, resetRotation());

    public void stopResetPlayerRotationCoroutine() => carriedMovement.stop(this, ref resetPlayerCoroutine);

    IEnumerator resetRotation()
    {
        playerCamera? camera = mainPlayerCamera as playerCamera;
        Transform turned = camera != null && camera.fullBodyAwarenessActive && playerCameraTransform != null ? playerCameraTransform : playerTransform!;
        Vector3 normal = mainPlayerController!.getCurrentNormal();
        // Keeps the right axis and tips up onto the surface normal; when right is parallel to the
        // normal there is no forward to be had and no turn is made.
        Vector3 look = Vector3.Cross(turned.Right, normal);
        if (look.LengthSquared() < 1e-10f) yield break;
        yield return carriedMovement.turnTo(turned, Quat.LookRotation(Vector3.Normalize(look), normal), resetPlayerRotationSpeed);
        resetPlayerCoroutine = null;
    }
}
