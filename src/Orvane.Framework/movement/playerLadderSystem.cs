/*
 * Moves a first-person character along a ladder by writing its position directly, and handles
 * entry, exit and the jump off in either view. setLadderFoundState is the way in and out: it
 * stores the ladder, switches the controller, head bob, footsteps and camera over or back, and
 * puts the physics step on the list. OnPhysicsStep then turns input and look direction into a
 * target point and steps the body towards it, using the transforms and modes given through the
 * setters. inputJumpFromLadder leaves the ladder first, then applies the impulse, and jumpTurn
 * spreads the half turn over the following frames.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// Climbing ladders. In first person the body is stepped along the ladder by the movement input, stepping off
/// forward at the top and backward at the foot; in third person the ladder only raises events. Both allow the jump off.
/// </summary>
public class playerLadderSystem : Component
{
    public float ladderMoovementSpeed = 5f;
    /// <summary>
    /// Distance from the body to the target at full input, while ladderMoovementSpeed caps the step
    /// taken towards it. With 0.3 and a physics step of 0.02 s, the body covers 5 * 0.02 = 0.1 of
    /// that distance.
    /// </summary>
    public float ladderVerticalMovementAmount = 0.3f;
    public float ladderHorizontalMovementAmount = 0.1f;
    /// <summary>
    /// Degrees between the look and the ladder's forward above which input is reversed: at 150 the
    /// direction becomes -1, so forward input climbs down.
    /// </summary>
    public float minAngleToInverseDirection = 100f;
    public bool useAlwaysHorizontalMovementOnLadder;
    public bool useAlwaysLocalMovementDirection;
    /// <summary>
    /// From this angle to the next one, both included, the look counts as sideways to the ladder
    /// and the input axes swap, provided a local movement flag is set.
    /// </summary>
    public float minAngleVerticalDirection = 60f;
    public float maxAngleVerticalDirection = 120f;
    public int layerToCheckLadderEnd;
    public string climbLadderFootStepStateName = "Climb Ladders";
    public bool jumpOnThirdPersonEnabled;
    public bool jumpOnFirstPersonEnabled;
    public Vector3 impulseOnJump;
    public Vector3 impulseOnJump2_5d = new(0f, 15f, -30f);
    /// <summary>
    /// The turn's duration is 0.5 divided by this speed: 0.5 s here, and 1 s for the first-person
    /// value of 0.5.
    /// </summary>
    public float jumpRotationSpeedThirdPerson = 1f;
    public float jumpRotationSpeedFirstPerson = 0.5f;
    public bool useEventsOnThirdPerson;
    public EventList eventOnLocatedLadderOnThirdPerson = new();
    public EventList eventOnRemovedLadderOnThirdPerson = new();
    public bool useEventsOnJump;
    public EventList eventOnJump = new();
    public bool showDebugPrint;

    public playerController? playerControllerManager;
    public cameraControllerManager? playerCameraManager;
    public Transform? playerCameraTransform;
    public Transform? playerPivotTransform;
    public Rigidbody? mainRigidbody;

    [NotStored] public bool ladderLocated;
    [NotStored] public bool ladderFoundFirstPerson;
    [NotStored] public bool ladderFoundThirdPerson;
    [NotStored] public ladderSystem? currentLadderSystem;
    [NotStored] public ladderSystem? previousLadderSystem;
    [NotStored] public bool useLadderHorizontalMovement;
    [NotStored] public bool moveInLadderCenter;
    [NotStored] public bool useLocalMovementDirection;
    [NotStored] public Transform? ladderDirectionTransform;
    [NotStored] public Transform? ladderRaycastDirectionTransform;
    [NotStored] public float verticalInput, horizontalInput;
    [NotStored] public float movementDirection = 1f;
    [NotStored] public float ladderAngle, ladderSignedAngle;
    [NotStored] public float currentVerticalInput, currentHorizontalInput;
    [NotStored] public float ladderVerticalInput, ladderHorizontalInput;
    [NotStored] public Vector3 ladderMovementDirection;
    [NotStored] public Vector3 currentPlayerPosition;
    [NotStored] public bool ladderEndDetected, ladderStartDetected;
    [NotStored] public bool movingOnLadder, movingOnLadderPreviously;
    [NotStored] public Vector3 lastPosition;
    [NotStored] public Vector3 currentPositionOffset;

    Routine? jumpCoroutine;
    /// <summary>
    /// Shared by OnFirstFrame and setLadderFoundState, so the missing references are reported once
    /// and not at each ladder touched.
    /// </summary>
    bool warned;

    /// <summary>
    /// Replaces unusable numbers before the first climb. The tests are written as !(x &gt; 0)
    /// because a NaN fails every comparison and would slip through x &lt;= 0. A horizontal amount
    /// of zero is accepted and simply gives no sideways movement.
    /// </summary>
    protected override void OnFirstFrame()
    {
        string who = "playerLadderSystem on '" + Entity.Name + "'";
        if (!(ladderMoovementSpeed > 0f) || !float.IsFinite(ladderMoovementSpeed))
        {
            Log.Warning("WARNING: " + who + ": ladderMoovementSpeed is " + ladderMoovementSpeed + "; using 5");
            ladderMoovementSpeed = 5f;
        }
        if (!(ladderVerticalMovementAmount > 0f) || !float.IsFinite(ladderVerticalMovementAmount))
        {
            Log.Warning("WARNING: " + who + ": ladderVerticalMovementAmount is " + ladderVerticalMovementAmount + "; using 0.3");
            ladderVerticalMovementAmount = 0.3f;
        }
        if (!float.IsFinite(ladderHorizontalMovementAmount) || ladderHorizontalMovementAmount < 0f)
        {
            Log.Warning("WARNING: " + who + ": ladderHorizontalMovementAmount is " + ladderHorizontalMovementAmount + "; using 0.1");
            ladderHorizontalMovementAmount = 0.1f;
        }
        if (playerControllerManager == null || mainRigidbody == null)
        {
            Log.Warning("WARNING: " + who + ": " + (playerControllerManager == null ? nameof(playerControllerManager) : nameof(mainRigidbody)) + " is not set; ladders are not climbed");
            warned = true;
        }
        if (playerCameraTransform == null && playerCameraManager != null) playerCameraTransform = playerCameraManager.Transform;
    }

    bool ready => playerControllerManager != null && mainRigidbody != null;

    /// <summary>
    /// Reports the first-person climb alone; a ladder located in third person sets ladderLocated
    /// and ladderFoundThirdPerson instead.
    /// </summary>
    public bool isLadderFound() => ladderFoundFirstPerson;

    /// <summary>
    /// Either argument may be null: the climb step then falls back to the current ladder's own
    /// transform for the direction, and to that direction for the ray.
    /// </summary>
    public void setLadderDirectionTransform(Transform? direction, Transform? raycastDirection)
    {
        ladderDirectionTransform = direction;
        ladderRaycastDirectionTransform = raycastDirection;
    }

    public void setLadderHorizontalMovementState(bool state) => useLadderHorizontalMovement = state;
    public void setMoveInLadderCenterState(bool state) => moveInLadderCenter = state;
    public void setUseLocalMovementDirectionState(bool state) => useLocalMovementDirection = state;

    public void checkEventOnJump()
    {
        if (useEventsOnJump) eventOnJump.Invoke();
        if (currentLadderSystem != null) currentLadderSystem.checkEventOnJump();
    }

    // --- entering and leaving ---

    public void setLadderFoundState(bool state, ladderSystem? newLadderSystem)
    {
        if (!ready)
        {
            if (!warned)
            {
                Log.Warning("WARNING: playerLadderSystem on '" + Entity.Name + "': playerControllerManager or mainRigidbody is not set; ladders are not climbed");
                warned = true;
            }
            return;
        }
        // A first-person entry sets ignoreExternalActionsActiveState itself further down, so a
        // second entry is also ignored until the first ladder has been left.
        playerController c = playerControllerManager!;
        // Ignored entries only: an exit always runs, so the character is never left held by a ladder it has left.
        if (state && c.ignoreExternalActionsActiveState) return;

        bool firstPerson = c.firstPersonActive;
        if (!firstPerson)
        {
            if (useEventsOnThirdPerson) (state ? eventOnLocatedLadderOnThirdPerson : eventOnRemovedLadderOnThirdPerson).Invoke();
            ladderFoundThirdPerson = state;
        }
        ladderLocated = state;
        // An exit that passes null leaves the ladder just left in previousLadderSystem, while
        // setting the same ladder again does not overwrite it.
        if (currentLadderSystem != newLadderSystem) previousLadderSystem = currentLadderSystem;
        currentLadderSystem = newLadderSystem;

        // In third person only the exit runs the restore below, whatever the entry did.
        if (!firstPerson && state) return;

        ladderFoundFirstPerson = state;
        // OnPhysicsStep takes itself off the step list when no climb is running, so each entry has
        // to put it back or the character would hang still.
        if (state) SetPhysicsStepListed(true);
        c.setGravityForcePuase(state);
        c.physicMaterialAssigmentPaused = state;
        playerCamera? camera = playerCameraManager as playerCamera;
        if (camera != null) camera.setCameraPositionMouseWheelEnabledState(!state);
        c.update2_5dClampedPositionPaused = state;
        headBob? bob = c.headBobManager;
        if (state)
        {
            c.setRigidbodyVelocityToZero();
            c.setOnGroundState(false);
            c.setZeroFrictionMaterial();
            if (bob != null)
            {
                bob.stopAllHeadbobMovements();
                bob.headBobCanBeUsed = false;
            }
            if (c.stepManager != null) c.stepManager.setFootStepState(climbLadderFootStepStateName);
            c.pauseAllPlayerDownForces = true;
            if (camera != null) camera.changeCameraViewEnabled = false;
            c.setLadderFoundState(true);
            c.ignoreExternalActionsActiveState = true;
            // The starting point for the movement test in OnPhysicsStep. With both flags false,
            // the climbing footsteps set above stay in place until the first change between moving
            // and standing.
            lastPosition = mainRigidbody!.Position;
            movingOnLadder = movingOnLadderPreviously = false;
        }
        else
        {
            if (bob != null)
            {
                bob.pauseHeadBodWithDelay(0.5f);
                bob.headBobCanBeUsed = true;
            }
            c.pauseAllPlayerDownForces = false;
            if (camera != null) camera.setOriginalchangeCameraViewEnabledValue();
            c.setLadderFoundState(false);
            if (c.stepManager != null) c.stepManager.setDefaultGroundFootStepState();
            c.ignoreExternalActionsActiveState = false;
        }
    }

    // --- the climb step ---

    // Stepped only on a ladder in first person: otherwise out of the step list until the next one.
    protected override void OnPhysicsStep()
    {
        if (!ladderFoundFirstPerson)
        {
            SetPhysicsStepListed(false);
            return;
        }
        if (!ready) return;
        playerController c = playerControllerManager!;
        Rigidbody body = mainRigidbody!;
        // The direction given by the setter wins, then the current ladder, then this component's
        // own transform, so the step has axes to work with even without a ladder object.
        Transform ladder = ladderDirectionTransform != null ? ladderDirectionTransform : currentLadderSystem != null ? currentLadderSystem.Transform : Transform;
        Transform into = ladderRaycastDirectionTransform != null ? ladderRaycastDirectionTransform : ladder;
        Transform camera = playerCameraTransform != null ? playerCameraTransform : c.Transform;

        verticalInput = c.verticalInput;
        horizontalInput = c.horizontalInput;
        movementDirection = 1f;

        Vector3 look = camera.Forward, facing = ladder.Forward;
        // A look or facing of almost zero length has no usable angle; 0 keeps the input
        // unreversed.
        ladderAngle = look.LengthSquared() < 1e-8f || facing.LengthSquared() < 1e-8f ? 0f : Vec3.Angle(look, facing);
        if (ladderAngle > minAngleToInverseDirection) movementDirection = -1f;

        currentVerticalInput = verticalInput;
        currentHorizontalInput = horizontalInput;
        if (useLocalMovementDirection || useAlwaysLocalMovementDirection)
        {
            ladderSignedAngle = Vec3.SignedAngle(look, facing, camera.Up);
            // Looking sideways, the horizontal input climbs and the vertical input moves across,
            // and the sign of the angle replaces the direction chosen above. At a signed angle of
            // -90, a horizontal input of 1 gives 1 * -1 = -1, which is down, and a vertical input
            // of 1 gives -1 * -1 = 1 to the ladder's right.
            if (ladderAngle >= minAngleVerticalDirection && ladderAngle <= maxAngleVerticalDirection)
            {
                currentVerticalInput = horizontalInput;
                currentHorizontalInput = -verticalInput;
                movementDirection = ladderSignedAngle < 0f ? -1f : 1f;
            }
        }
        ladderVerticalInput = currentVerticalInput * movementDirection;

        bool sideways = useLadderHorizontalMovement || useAlwaysHorizontalMovementOnLadder;
        Vector3 basePoint = body.Position;
        // With no sideways input the target is drawn to the ladder's X and Z while the height is
        // kept. The body drifts there at the climb speed, since the step below still starts from
        // its real position.
        if (moveInLadderCenter && sideways && MathF.Abs(currentHorizontalInput) < 0.01f)
        {
            Vector3 centre = ladder.Position;
            basePoint = new Vector3(centre.X, basePoint.Y, centre.Z);
        }
        currentPlayerPosition = basePoint;
        Vector3 target = basePoint + ladder.Up * ladderVerticalMovementAmount * ladderVerticalInput;

        int mask = layerToCheckLadderEnd;
        // The top counts as reached when a ray of 2 units towards the ladder hits nothing on the
        // mask, so layerToCheckLadderEnd has to include the ladder's own collider.
        ladderEndDetected = !Physics.Raycast(body.Position, into.Forward, 2f, mask, QueryTriggerInteraction.Ignore);
        // The ray starts 0.1 up the camera's up axis and is 0.13 long, so it finds ground within
        // 0.03 beyond the body's position.
        ladderStartDetected = Physics.Raycast(body.Position + camera.Up * 0.1f, -camera.Up, 0.13f, mask, QueryTriggerInteraction.Ignore);
        // Past the top, or at the foot while climbing down, the target moves along the ray
        // direction in place of the ladder: input 1 steps forward onto the ledge, input -1 steps
        // back off the foot. At the foot, upward input still climbs.
        if (ladderEndDetected || (ladderStartDetected && ladderVerticalInput < 0f))
            target = basePoint + into.Forward * ladderVerticalInput;

        if (sideways)
        {
            // Added to whichever target was chosen above, so sideways movement also works while
            // stepping off.
            ladderHorizontalInput = currentHorizontalInput * movementDirection;
            target += ladder.Right * ladderHorizontalInput * ladderHorizontalMovementAmount;
        }
        ladderMovementDirection = target;

        Vector3 next = Vec3.MoveTowards(body.Position, target, ladderMoovementSpeed * Time.FixedDeltaTime);
        // A position that is not finite is dropped and the body stays where it was. Body and
        // transform get the same value so that code reading either one sees the same place.
        if (MathUtil.IsFinite(next))
        {
            body.Position = next;
            c.Transform.Position = next;
        }
        // Position alone drives the climb; velocity left over from before would move the body on
        // top of it.
        body.Velocity = Vector3.Zero;
        c.currentVelocity = Vector3.Zero;

        // lastPosition advances only past 0.01, so slow movement adds up: steps of 0.004 count as
        // movement on the third, at 0.012.
        if (Vector3.Distance(next, lastPosition) > 0.01f)
        {
            lastPosition = next;
            movingOnLadder = true;
        }
        else movingOnLadder = false;
        // The footstep state is switched on a change alone, not at each physics step.
        if (movingOnLadder != movingOnLadderPreviously)
        {
            movingOnLadderPreviously = movingOnLadder;
            if (c.stepManager != null)
            {
                if (movingOnLadder) c.stepManager.setFootStepState(climbLadderFootStepStateName);
                else c.stepManager.setDefaultGroundFootStepState();
            }
        }
    }

    // --- the jump off ---

    public void inputJumpFromLadder()
    {
        if (!ladderLocated || !ready) return;
        activeJumpOnLadder();
    }

    void activeJumpOnLadder()
    {
        playerController c = playerControllerManager!;
        ladderSystem? ladder = currentLadderSystem;
        // The view's switch here and the ladder's own switch must both allow the jump; without a
        // ladder object, the switch here decides.
        bool allowed = (ladderFoundThirdPerson && jumpOnThirdPersonEnabled && (ladder == null || ladder.isJumpOnThirdPersonEnabled()))
            || (ladderFoundFirstPerson && jumpOnFirstPersonEnabled && (ladder == null || ladder.isJumpOnFirstPersonEnabled()));
        if (!allowed) return;
        if (showDebugPrint) Log.Info("activate jump on ladder");
        bool world3d = c.isPlayerMovingOn3dWorld();
        Vector3 impulse = world3d ? impulseOnJump : impulseOnJump2_5d;
        // Runs before the exit because it reads currentLadderSystem, which the exit may replace.
        // The local ladder variable keeps the reference for the calls after it.
        checkEventOnJump();
        if (ladder != null) ladder.checkTriggerInfo(c.getMainCollider(), false);
        else setLadderFoundState(false, null);
        // A ladder found some other way (or its trigger's tag changed) still lets go.
        if (ladderLocated) setLadderFoundState(false, ladder);
        c.stopAllActionsOnActionSystem();
        c.resetLastMoveInputOnJumpValue();
        Transform p = c.Transform;
        // Applied after the exit, since a climb step would zero the velocity again. Y acts along
        // the character's up and Z along its forward, so (0, 15, -30) pushes 15 up and 30
        // backward, measured before the turn starts.
        c.useJumpPlatform(p.Up * impulse.Y + p.Forward * impulse.Z, ForceMode.Impulse);
        carriedMovement.restart(this, ref jumpCoroutine, jumpTurn());
        // On a locked plane the held input is cleared and paused for 0.2 s, so it does not act
        // against the jump at once.
        if (!world3d)
        {
            c.resetPlayerControllerInput();
            c.setMoveInputPausedWithDuration(true, 0.2f);
            c.currentVelocity = Vector3.Zero;
        }
    }

    IEnumerator jumpTurn()
    {
        playerController c = playerControllerManager!;
        // First person and full body awareness turn the camera; otherwise, or without a camera
        // transform, the character turns.
        bool turnCamera = c.firstPersonActive || c.fullBodyAwarenessActive;
        Transform turned = turnCamera && playerCameraTransform != null ? playerCameraTransform : c.Transform;
        float duration = 0.5f / (c.firstPersonActive ? jumpRotationSpeedFirstPerson : jumpRotationSpeedThirdPerson);
        // A speed of zero gives an infinite duration and a negative speed a negative one; both
        // fall back to 0.5 s.
        if (!(duration > 0f) || !float.IsFinite(duration)) duration = 0.5f;
        Quaternion target = Quat.LookRotation(-turned.Forward, turned.Up);
        float t = 0f, timer = 0f;
        // Each Slerp starts from the current rotation with a growing t, so the turn speeds up.
        // With a duration of 0.5 and frames of 0.1 s, t is 0.2, 0.4, 0.6 and the share of the turn
        // left is 0.8, 0.48, 0.192. The timer ends the loop one second past the duration if
        // something else keeps turning the transform away.
        while (Quat.Angle(turned.Rotation, target) >= 0.2f && timer <= duration + 1f)
        {
            float dt = Time.DeltaTime;
            t += dt / duration;
            turned.Rotation = Quat.Slerp(turned.Rotation, target, t);
            timer += dt;
            yield return null;
        }
        jumpCoroutine = null;
    }
}
