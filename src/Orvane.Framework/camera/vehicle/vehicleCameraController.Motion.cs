/*
 * Moves the vehicle camera during a drive. In the frame update, updateCameraDistance puts the
 * current state's camera behind its pivot at the distance the collision check allows, and
 * updateBoostDistance shifts the full distance that check starts from. In the physics step, a
 * fixed camera is turned toward the vehicle's heading by turnTowardVehicleHeading, while
 * freeRotation applies look input in first or third person. Placing and turning both wait until
 * the rig is ready and neither the game nor the camera is paused. The physics step reads the pause
 * flag that the frame update refreshed.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Cameras;

// The rig's motion while driving: the camera's distance each frame, its turn each physics step.
public partial class vehicleCameraController
{
    const float inputThreshold = 0.2f;
    /// <summary>
    /// Compared with vehicleSpeed, which is three times the forward velocity, so -2 is passed at a
    /// velocity of about -0.67.
    /// </summary>
    const float reversingSpeed = -2f;
    const float pitchAtRest = 0.1f;

    public inputActionManager? actionManager;
    public Rigidbody? mainRigidbody;

    [NotStored] public Vector2 mouseAxis;
    [NotStored] public Vector2 axisValues;
    [NotStored] public Quaternion currentPivotRotation = Quaternion.Identity;
    [NotStored] public float currentSmoothVerticalSpeed;
    [NotStored] public float currentSmoothHorizontalSpeed;
    /// <summary>
    /// The last collision ray, stored by collisionTarget.
    /// </summary>
    [NotStored] public Ray ray;
    [NotStored] public float fixedRotationAmount;
    [NotStored] public float vehicleSpeed;
    [NotStored] public float forwadDirection = 1f;
    [NotStored] public float upRotationAmount;

    /// <summary>
    /// References set in the scene are kept. For the rigid body, the HUD manager's is tried before
    /// the vehicle's own component.
    /// </summary>
    void locateMotionParts()
    {
        if (actionManager == null && IKDrivingManager != null) actionManager = IKDrivingManager.actionManager;
        if (mainRigidbody == null && hudManager != null) mainRigidbody = hudManager.mainRigidbody;
        if (mainRigidbody == null && vehicle != null) mainRigidbody = vehicle.GetComponent<Rigidbody>();
        // Scenes that name no gravity control still get the vehicle's own one.
        if (gravityControl == null && hudManager != null) gravityControl = hudManager.getVehicleGravityControl();
        if (gravityControl == null && vehicle != null) gravityControl = vehicle.GetComponent<vehicleGravityControl>();
    }

    public bool gameIsPaused() => actionManager != null && actionManager.isGameManagerPaused();

    // ================= every frame =================

    void updateCameraDistance()
    {
        if (drivingVehicle && rigReady && currentState != null)
        {
            isGamePaused = gameIsPaused();
            if (!isGamePaused && !cameraPaused)
            {
                // A first-person view that is not fixed keeps its camera where the scene put it.
                checkCollision = currentState.cameraFixed || !currentState.firstPersonCamera;
                if (checkCollision)
                {
                    // The clamp keeps the eased distance from putting the camera in front of the
                    // pivot or beyond the full distance. The result is stored because the next
                    // frame's easing starts from it.
                    float d = MathUtil.Clamp(checkCameraCollision(), 0f, originalCameraDistance);
                    currentCameraDistance = d;
                    currentState.cameraTransform!.LocalPosition = new Vector3(0f, 0f, -d);
                }
            }
        }
        // Tied to neither the driving nor the pause checks above. It changes the full distance
        // only, which the collision check picks up on a later frame.
        if (boosting && currentState != null) updateBoostDistance();
    }

    /// <summary>
    /// With an original distance of 5 and a maximum boost distance of 2, releaseCamera moves the
    /// full distance out to 7, where it stays with boosting still set. pickCamera brings it back to
    /// 5, and only then does boosting end.
    /// </summary>
    void updateBoostDistance()
    {
        // A speed of 0 or less would never arrive (or run away): the boost lands on its distance at once.
        float step = cameraBoostSpeed > 0f ? Time.DeltaTime * cameraBoostSpeed : float.PositiveInfinity;
        float near = currentState!.originalDist;
        if (releaseCamera)
        {
            float far = near + maximumBoostDistance;
            originalCameraDistance = MathUtil.MoveTowards(originalCameraDistance, far, step);
            if (originalCameraDistance >= far) releaseCamera = false;
        }
        if (pickCamera)
        {
            originalCameraDistance = MathUtil.MoveTowards(originalCameraDistance, near, step);
            if (originalCameraDistance <= near)
            {
                pickCamera = false;
                boosting = false;
            }
        }
    }

    // ================= every physics step =================

    protected override void OnPhysicsStep()
    {
        if (!drivingVehicle || !rigReady || currentState == null) return;
        if (isGamePaused || cameraPaused) return;
        // Read again in each driving step, so a change of the player camera's view or type takes
        // effect during the drive.
        if (playerCameraManager != null)
        {
            playerCamera camera = playerCameraManager;
            playerMovingOn3dWorld = !camera.is2_5ViewActive();
            cameraTypeFree = camera.isCameraTypeFree();
            moveInXAxisOn2_5d = camera.isMoveInXAxisOn2_5d();
        }
        // fixedStepTurnsFreely does more than answer: it reads the look input and eases the pitch.
        // It is therefore called only for a fixed camera, and before either kind of turn.
        if (currentState.cameraFixed && !fixedStepTurnsFreely()) turnTowardVehicleHeading();
        else freeRotation();
    }

    // While look input turned a fixed camera lately, the step is a free one; afterwards the pitch eases level.
    bool fixedStepTurnsFreely()
    {
        vehicleCameraStateInfo state = currentState!;
        if (!state.allowInputRotationOnCameraFixed) return false;
        Vector2 input = readLookInput();
        float now = Time.TimeSinceStart;
        // Exactly 0.2 does not count as input.
        if (MathF.Abs(input.X) > inputThreshold || MathF.Abs(input.Y) > inputThreshold) lastTimeCameraInputUsed = now;
        // A mark of -1 means no recent input. With a delay of 2, input at time 10 keeps the steps
        // free until time 12; the first step from then on clears the mark and the levelling below
        // begins.
        if (lastTimeCameraInputUsed > 0f)
        {
            if (now < lastTimeCameraInputUsed + state.delayToSetCameraToFixedDirection) return true;
            lastTimeCameraInputUsed = -1f;
        }
        Transform pivot = state.pivotTransform!;
        // A negative pitch can read as an angle just under 360, as changeCameraDrivingState also
        // allows for, so a tilt either way passes this test.
        if (pivot.LocalEulerAngles.X > pitchAtRest)
            pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, Quaternion.Identity, smoothCameraRotationSpeedVerticalThirdPerson * Time.DeltaTime);
        return false;
    }

    void turnTowardVehicleHeading()
    {
        calculateCameraFixedRotation();
        Transform rig = Transform;
        Vector3 e = rig.EulerAngles;
        Vector3 target = e + rig.Up * fixedRotationAmount;
        // rotationDamping acts as degrees per second: at a fixed step of 0.02 and a damping of
        // 100, one step turns by 2 degrees at most. With a damping of 0 the rig keeps its heading.
        float limit = Time.FixedDeltaTime * currentState!.rotationDamping;
        if (limit <= 0f) return;
        rig.EulerAngles = Vec3.MoveTowards(e, target, limit);
    }

    /// <summary>The fixed camera's correction: the yaw between rig and vehicle, flipped while clearly reversing.</summary>
    public void calculateCameraFixedRotation()
    {
        Transform rig = Transform;
        // Without a vehicle transform the rig is compared with itself, which gives a cross product
        // of zero and so no correction.
        Vector3 vehicleRight = vehicleTransformToFollow != null ? vehicleTransformToFollow.Right : rig.Right;
        Vector3 c = rig.InverseTransformDirection(Vec3.Cross(rig.Right, vehicleRight));
        // Rounding can push the sine slightly past 1, where the arcsine is not a number, hence the
        // clamp. The result stays within 90 degrees either way: a vehicle 30 degrees off gives 30,
        // and one 150 degrees off gives 30 as well.
        upRotationAmount = MathF.Asin(MathUtil.Clamp(c.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        vehicleSpeed = 0f;
        if (mainRigidbody != null) vehicleSpeed = 3f * mainRigidbody.Transform.InverseTransformDirection(mainRigidbody.Velocity).Z;
        else
            Log.WarningOnce("vehicleCameraController.noRigidbody." + Entity.Id,
                $"vehicleCameraController on '{Name}': vehicle '{(vehicle != null ? vehicle.Name : "none")}' has no rigid body; the fixed camera takes it as driving forward");
        if (!float.IsFinite(vehicleSpeed)) vehicleSpeed = 0f;
        // Below -2 the sign flips and the rig turns away from the vehicle's heading, toward
        // looking along the reverse travel. Standing still or rolling back slowly counts as
        // forward, so the camera does not swing round at small speeds.
        forwadDirection = vehicleSpeed < reversingSpeed ? -1f : 1f;
        fixedRotationAmount = forwadDirection * upRotationAmount;
        // The value goes straight into the rig's Euler angles, so anything not finite must stop
        // here.
        if (!float.IsFinite(fixedRotationAmount)) fixedRotationAmount = 0f;
    }

    // Look input that is not a number turns nothing.
    Vector2 readLookInput()
    {
        Vector2 input = actionManager != null ? actionManager.getPlayerMouseAxis() : Vector2.Zero;
        if (!float.IsFinite(input.X)) input.X = 0f;
        if (!float.IsFinite(input.Y)) input.Y = 0f;
        axisValues = input;
        mouseAxis = input;
        return input;
    }

    /// <summary>
    /// Pitch is kept as an angle in lookAngle.Y. Yaw is different: where the rig turns, lookAngle.X
    /// is only this step's turn, and where the rig stays still it is an angle that adds up and
    /// needs its own limits.
    /// </summary>
    void freeRotation()
    {
        vehicleCameraStateInfo state = currentState!;
        Vector2 input = readLookInput();
        checkCurrentRotationSpeed();
        float h = input.X * currentHorizontalRotationSpeed;
        float dt = Time.DeltaTime;
        Transform rig = Transform, pivot = state.pivotTransform!, view = state.cameraTransform!;

        if (isFirstPerson)
        {
            if (state.useRotationInput)
            {
                bool turnRig = state.rotateMainCameraOnFirstPerson;
                if (turnRig) lookAngle.X = h;
                else lookAngle.X += h;
                lookAngle.Y -= input.Y * currentVerticalRotationSpeed;
                // The limits are stored as sizes on either side of level: xLimits of (40, 80)
                // allow pitches from -40 to 80.
                lookAngle.Y = MathUtil.Clamp(lookAngle.Y, -state.xLimits.X, state.xLimits.Y);
                if (!turnRig) lookAngle.X = MathUtil.Clamp(lookAngle.X, -state.yLimits.X, state.yLimits.Y);

                if (useSmoothCameraRotation && useSmoothCameraRotationFirstPerson)
                {
                    currentSmoothVerticalSpeed = smoothCameraRotationSpeedVerticalFirstPerson;
                    currentSmoothHorizontalSpeed = smoothCameraRotationSpeedHorizontalFirstPerson;
                    if (turnRig)
                    {
                        currentPivotRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
                        pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, currentPivotRotation, currentSmoothVerticalSpeed * dt);
                        // This smooths the turn per step, not an angle. At a factor of 0.2 and a
                        // wanted turn of 5, the first step turns by 1 and the second by 1.8; after
                        // the input stops, the turn fades out the same way.
                        currentCameraUpRotation = MathUtil.Lerp(currentCameraUpRotation, lookAngle.X, MathUtil.Clamp01(currentSmoothHorizontalSpeed * dt));
                        rig.Rotate(Vec3.Up, currentCameraUpRotation, Space.Self);
                    }
                    else
                    {
                        currentPivotRotation = Quat.Euler(0f, lookAngle.X, 0f);
                        pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, currentPivotRotation, currentSmoothVerticalSpeed * dt);
                        // In this view the same field holds the camera's pitch instead of a turn,
                        // which is why it follows lookAngle.Y at the vertical speed.
                        currentCameraUpRotation = MathUtil.Lerp(currentCameraUpRotation, lookAngle.Y, MathUtil.Clamp01(currentSmoothVerticalSpeed * dt));
                        view.LocalRotation = Quat.Euler(currentCameraUpRotation, 0f, 0f);
                    }
                }
                else if (turnRig)
                {
                    rig.Rotate(Vec3.Up, lookAngle.X, Space.Self);
                    pivot.LocalRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
                }
                else
                {
                    view.LocalRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
                    pivot.LocalRotation = Quat.Euler(0f, lookAngle.X, 0f);
                }
            }
        }
        else if (state.useRotationInput)
        {
            // In third person the rig takes the yaw and the pivot the pitch. The camera hangs
            // behind the pivot, so both make it circle the vehicle.
            lookAngle.X = h;
            lookAngle.Y -= input.Y * currentVerticalRotationSpeed;
            lookAngle.Y = MathUtil.Clamp(lookAngle.Y, -state.xLimits.X, state.xLimits.Y);
            if (useSmoothCameraRotation && useSmoothCameraRotationThirdPerson)
            {
                currentSmoothVerticalSpeed = smoothCameraRotationSpeedVerticalThirdPerson;
                currentSmoothHorizontalSpeed = smoothCameraRotationSpeedHorizontalThirdPerson;
                currentPivotRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
                pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, currentPivotRotation, currentSmoothVerticalSpeed * dt);
                currentCameraUpRotation = MathUtil.Lerp(currentCameraUpRotation, lookAngle.X, MathUtil.Clamp01(currentSmoothHorizontalSpeed * dt));
                rig.Rotate(Vec3.Up, currentCameraUpRotation, Space.Self);
            }
            else
            {
                rig.Rotate(Vec3.Up, lookAngle.X, Space.Self);
                pivot.LocalRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
            }
        }

        // Overwrites any yaw given to the rig above with the world's axes, so a locked view keeps
        // its heading. Pitch on the pivot is not touched.
        if (state.useIdentityRotation || !cameraTypeFree) rig.Rotation = Quaternion.Identity;
    }

    // ================= the look direction =================

    /// <summary>Where the camera looks: the pivot's forward in first person, else the rig's; inside the dead zone, world forward.</summary>
    public Vector3 getLookDirection()
    {
        vehicleCameraStateInfo? state = currentState;
        Vector3 direction = state != null && isFirstPerson && state.pivotTransform != null ? state.pivotTransform.Forward : Transform.Forward;
        // Measured from the world's forward axis, not the vehicle's. With a deadZoneAngle of 5, a
        // direction 3 degrees off becomes forward and one 8 degrees off is returned as it is.
        if (state != null && state.useDeadZoneForCameraSteer && Vec3.Angle(direction, Vec3.Forward) < state.deadZoneAngle) return Vec3.Forward;
        return direction;
    }
}
