using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>The frame update: input axes to steering and throttle, boost, fuel, the speed text and the 2.5D side view.</summary>
public partial class vehicleController
{
    /// <summary>Less off the 2.5D plane than this is left alone.</summary>
    public const float planeLockTolerance = 0.3f;

    /// <summary>A vehicle is turned back along the 2.5D view this long after its last turn, and only beyond 3 degrees.</summary>
    public const float realignDelay = 0.6f, realignMinAngle = 3f;

    public virtual void vehicleUpdate()
    {
        checkCameraType();
        bool view2_5d = !playerMovingOn3dWorld;
        bool input2_5d = view2_5d && update2_5dInputEnabled;
        vehicleControllerSettingsInfo s = vehicleControllerSettings;

        if (!driving || usingGravityControl)
        {
            horizontalAxis = 0f;
            verticalAxis = 0f;
            rawAxisValues = Vector2.Zero;
        }
        else
        {
            bool boostWithoutThrottle = usingBoost && s.canUseBoostWithoutVerticalInput;
            axisValues = getPlayerMovementAxis();
            horizontalAxis = axisValues.X;
            if (boostWithoutThrottle) axisValues.Y = 1f;
            if (input2_5d) horizontalAxis = 0f;

            rawAxisValues = mainInputActionManager != null ? mainInputActionManager.getPlayerRawMovementAxis() : Vector2.Zero;
            if (boostWithoutThrottle)
            {
                rawAxisValues.Y = 1f;
                if (input2_5d) rawAxisValues.X = 1f;
            }

            if (!useHorizontalInputLerp && !touchPlatform) horizontalAxis = input2_5d ? 0f : rawAxisValues.X;

            vehicleCameraController? camera = mainVehicleCameraController;
            if (camera != null && camera.currentState != null && camera.currentState.useCameraSteer && horizontalAxis == 0f)
            {
                localLook = Transform.InverseTransformDirection(camera.getLookDirection());
                updateCameraSteerState();
            }

            if (isTurnedOn)
            {
                verticalAxis = axisValues.Y;
                if (view2_5d)
                {
                    if (update2_5dInputEnabled) verticalAxis = axisValues.X;
                    if (ignoreVerticalInputOn2_5d)
                    {
                        rawAxisValues.Y = 0f;
                        verticalAxis = 0f;
                        axisValues.Y = 0f;
                    }
                }
                if (s.canImpulseHoldingJump && usingImpulse) applyHeldJumpPush(s);
            }

            if (usingBoost) checkBoostEnergy(s);

            if (mainVehicleHUDManager != null) mainVehicleHUDManager.getSpeed(currentSpeed, s.maxForwardSpeed);

            if (updatePassengersAngularDirection && mainIKDrivingSystem != null)
                mainIKDrivingSystem.setNewAngularDirection(new Vector3(horizontalAxis, 0f, verticalAxis));
        }

        motorInput = verticalAxis;
        // No forward throttle while a gear shift runs.
        if (changingGear) motorInput = MathUtil.Clamp(motorInput, -1f, 0f);
        // Pushing left along the 2.5D view drives forward too: the vehicle has turned to face left.
        if (input2_5d && motorInput < -0.01f) motorInput = -motorInput;

        updateMovingState();
        if (moving && mainVehicleHUDManager != null && !mainVehicleHUDManager.useFuel())
        {
            motorInput = 0f;
            if (isTurnedOn) turnOnOrOff(false, true);
        }

        checkAutoBrakeOnGetOffState();
        if (view2_5d) update2_5DState();
        isMovingBackwards();
    }

    /// <summary>Steers toward where the camera looks; a camera looking backward steers fully to its side.</summary>
    public virtual void updateCameraSteerState()
    {
        if (localLook.Z < 0f) localLook.X = localLook.X >= 0f ? 1f : -1f;
        steering = MathUtil.Clamp(localLook.X, -1f, 1f);
        if (axisValues.Y < 0f) steering = -steering;
        horizontalAxis = steering;
    }

    void applyHeldJumpPush(vehicleControllerSettingsInfo s)
    {
        vehicleHUDManager? hub = mainVehicleHUDManager;
        if (s.impulseUseEnergy && hub != null && now > lastTimeImpulseUsed + s.impulseUseEnergyRate)
        {
            hub.boostAmount = MathF.Max(0f, hub.boostAmount - s.impulseUseEnergyAmount);
            hub.updateEnergySlider(hub.boostAmount);
            hub.auxPowerAmount = hub.boostAmount;
            lastTimeImpulseUsed = now;
        }
        // The push goes on with no energy left; only the energy drains.
        if (mainRigidbody != null) mainRigidbody.AddForce(Transform.Up * (mainRigidbody.Mass * s.impulseForce));
    }

    void checkBoostEnergy(vehicleControllerSettingsInfo s)
    {
        updateMovingState();
        bool granted = mainVehicleHUDManager != null && mainVehicleHUDManager.useBoost(moving);
        if (granted)
        {
            boostInput = s.maxBoostMultiplier;
            usingBoosting();
            return;
        }
        usingBoost = false;
        if (mainVehicleGravityControl == null || !mainVehicleGravityControl.gravityPowerActive) tellCameraBoost(false);
        usingBoosting();
        boostInput = 1f;
    }

    /// <summary>Whether the vehicle rolls against its heading; false with the engine off or at a speed of 1 or less.</summary>
    public bool isMovingBackwards()
    {
        movingBackwards = false;
        if (!isTurnedOn || mainRigidbody == null) return false;
        Vector3 velocity = mainRigidbody.Velocity;
        if (velocity.Length() > 1f) movingBackwards = Vec3.Angle(velocity, Transform.Forward) > 90f;
        return movingBackwards;
    }

    public Vector3 getLastLookingInRightDirectionOn2_5d()
    {
        if (lastLookingInRightDirectionOn2_5d.LengthSquared() >= 1e-10f) return lastLookingInRightDirectionOn2_5d;
        return moveInXAxisOn2_5d ? Vec3.Right : Vec3.Forward;
    }

    /// <summary>Keeps the vehicle on the view's plane and facing the way the player pushes along it.</summary>
    public void update2_5DState()
    {
        vehicleCameraController? camera = mainVehicleCameraController;
        if (camera == null) return;
        lockTo2_5dPlane(camera.getOriginalLockedCameraPivotPosition());

        currentLockedCameraTransform = camera.getLockedCameraTransform();
        if (pauseUpdate2_5dRotationToLeftOrRightByInputDebug) return;
        Transform? locked = currentLockedCameraTransform;
        if (locked == null) return;
        Vector3 cameraRight = locked.Right;

        if (forceVehicleRotationTo2_5dViewDirection)
        {
            if (rawAxisValues.X == 1f) faceAlong2_5dView(cameraRight, toRight: true);
            else if (rawAxisValues.X == -1f) faceAlong2_5dView(-cameraRight, toRight: false);
            if (pauseUpdate2_5dRotationToLeftOrRightDebug) return;
            if (update2_5dRotationLeftOrRightEnabled && lastTimeRotatedToLeftOrRight != 0f && now >= lastTimeRotatedToLeftOrRight + realignDelay)
                realignTo2_5dView(locked.Forward, camera.Transform.Up);
            return;
        }

        if (!update2_5dRotationLeftOrRightEnabled) return;
        if (rawAxisValues.X == 1f) setFacingWithoutRotation(cameraRight, toRight: true);
        else if (rawAxisValues.X == -1f) setFacingWithoutRotation(-cameraRight, toRight: false);
    }

    void lockTo2_5dPlane(Vector3 reference)
    {
        Vector3 position = Transform.Position;
        Vector3 target;
        if (moveInXAxisOn2_5d)
        {
            if (MathF.Abs(MathF.Abs(position.Z) - MathF.Abs(reference.Z)) <= planeLockTolerance) return;
            target = new Vector3(position.X, position.Y, reference.Z);
        }
        else
        {
            if (MathF.Abs(MathF.Abs(position.X) - MathF.Abs(reference.X)) <= planeLockTolerance) return;
            target = new Vector3(reference.X, position.Y, position.Z);
        }
        if (mainRigidbody != null) mainRigidbody.Position = target;
        else Transform.Position = target;
    }

    /// <summary>Turns the vehicle to look along <paramref name="direction"/> (the camera's right or left), keeping its pitch unless told otherwise.</summary>
    void faceAlong2_5dView(Vector3 direction, bool toRight)
    {
        bool alreadyFacing = toRight ? rotatingVehicleIn2_5dToRight : rotatingVehicleIn2_5dToRLeft;
        if (!alreadyFacing)
        {
            float speed = mainRigidbody != null ? mainRigidbody.Velocity.Length() : 0f;
            Quaternion newRotation = Quat.LookRotation(direction, Vec3.Up);
            if (updateOnlyRightAxisRotationOn2_5d)
            {
                Transform.Rotation = newRotation;
            }
            else
            {
                // The pitch is measured against the opposite side, about the vehicle's own right axis.
                float a = Vec3.SignedAngle(Transform.Forward, -direction, Transform.Right);
                if (MathF.Abs(a) > 90f) a = MathF.Abs(180f - MathF.Abs(a)) * MathF.Sign(a);
                // That angle is the pitch only while the vehicle lies along the view's line; across it
                // (the first push after entering the view) it would stand the vehicle on its nose.
                Vector3 flatForward = Vec3.ProjectOnPlane(Transform.Forward, Vec3.Up);
                if (MathF.Abs(Vector3.Dot(Vec3.Normalized(flatForward), direction)) < 0.7071f) a = 0f;
                Vector3 euler = Positive360(Quat.ToEuler(newRotation));
                Transform.EulerAngles = euler - a * direction;
            }
            if (keepVelocityOnChangeOfDirectionOn2_5dView && mainRigidbody != null) mainRigidbody.Velocity = Transform.Forward * speed;
            if (showDebugPrint) Log.Info((toRight ? "rotatingVehicleIn2_5dToRight " : "rotatingVehicleIn2_5dToRLeft ") + Transform.EulerAngles);
            lastTimeRotatedToLeftOrRight = now;
        }
        rotatingVehicleIn2_5dToRight = toRight;
        rotatingVehicleIn2_5dToRLeft = !toRight;
        lastLookingInRightDirectionOn2_5d = direction;
    }

    void setFacingWithoutRotation(Vector3 direction, bool toRight)
    {
        bool alreadyFacing = toRight ? rotatingVehicleIn2_5dToRight : rotatingVehicleIn2_5dToRLeft;
        if (alreadyFacing) return;
        if (keepVelocityOnChangeOfDirectionOn2_5dView && mainRigidbody != null)
            mainRigidbody.Velocity = direction * mainRigidbody.Velocity.Length();
        rotatingVehicleIn2_5dToRight = toRight;
        rotatingVehicleIn2_5dToRLeft = !toRight;
        lastLookingInRightDirectionOn2_5d = direction;
    }

    void realignTo2_5dView(Vector3 lockedForward, Vector3 cameraUp)
    {
        float a = Vec3.SignedAngle(Transform.Right, lockedForward, cameraUp);
        float size = MathF.Abs(a);
        if (size < 100f)
        {
            if (size > realignMinAngle) Transform.Rotate(Vec3.Up, a);
            return;
        }
        // Facing the other way along the view: the vehicle's left is brought onto the camera's forward,
        // so the turn takes the sign that closes the gap (an unsigned turn would open it on one side).
        float b = 180f - size;
        if (b > realignMinAngle) Transform.Rotate(Vec3.Up, -MathF.Sign(a) * b);
    }

    protected static Vector3 Positive360(Vector3 euler) => new(Wrap360(euler.X), Wrap360(euler.Y), Wrap360(euler.Z));

    protected static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
