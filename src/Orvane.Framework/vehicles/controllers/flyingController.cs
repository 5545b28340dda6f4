/*
 * Flies a hovering craft by turning input into a wanted velocity and easing the rigid body toward
 * it. Each frame vehicleUpdate gathers axes, camera or AI steering, boost and fuel into
 * motorInput, horizontalAxis, heightInput and rollDirection, then updateVehicleControllerState
 * drives handlebars, engine sound and self-righting from them. Each physics step OnPhysicsStep
 * hands those same fields to move, which adds hover, sets the velocity, steadies the craft and
 * writes currentSpeed back for the sound, exhausts and display. OnFirstFrame must run first,
 * because checkCraftSettings switches off the ray casts whose transforms are missing. Height and
 * roll buttons write their fields directly, between updates.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// A hovering craft that flies in every direction: its velocity blended toward what the inputs ask
/// for, a hover force with a slow bob over the ground, a stabiliser toward the camera's up, tilting
/// engine arms and spinning engines, handlebars, exhausts, boost flames and self-righting.
/// </summary>
public partial class flyingController : vehicleController
{
    public const string playerTag = "Player";
    /// <summary>
    /// Handlebar inputs strictly inside plus or minus this value count as none, apart from the
    /// steering when there is no throttle.
    /// </summary>
    public const float handlebarDeadZone = 0.05f;

    public otherVehicleParts otherCarParts = new();
    public vehicletSettings settings = new();

    public float timeToFlip = 2f;
    /// <summary>
    /// A blend share from 0 to 1, not a rate: 0 makes the engine sound follow the speed, 1 the
    /// throttle.
    /// </summary>
    public float audioEngineSpeed;
    public float engineMinVolume = 0.5f;
    public float engineMaxVolume = 1f;
    public float minAudioPitch = 0.5f;
    public float maxAudioPitch = 1.2f;
    public float maxSpeed = 30f;
    /// <summary>
    /// The share of the gap between actual and wanted velocity closed per second; higher values
    /// make the craft answer more sharply.
    /// </summary>
    public float velocityChangeSpeed = 10f;
    /// <summary>
    /// Divided by stabilitySpeed this is how many seconds ahead the stabiliser looks;
    /// stabilitySpeed squared is its strength.
    /// </summary>
    public float stabilityForce = 2f;
    public float stabilitySpeed = 2f;
    public float forwardSpeed = 15f;
    public float rightSpeed = 15f;
    public float upSpeed = 15f;
    public float rollRotationSpeed = 5f;
    public float engineArmRotationAmountForward;
    public float engineArmRotationAmountRight;
    public float engineArmExtraRotationAmount;
    public float engineArmRotationSpeed;
    public float engineRotationSpeed = 10f;
    /// <summary>
    /// Both the reach of the hover ray and the divisor of the hover force, so it has to be above 0
    /// for the craft to hover.
    /// </summary>
    public float groundRaycastDistance;
    public float hoverForce = 5f;
    public float hoverFoeceOnAir = 2f;
    public float rotateForce = 5f;
    public float extraHoverSpeed = 2f;
    public bool increaseHeightIfSurfaceBelowFound;
    public float raycastDistanceToCheckSurfaceBelow = 5f;
    public float minDistanceToIncreaseHeight = 4f;
    public Transform? surfaceBelowRaycastPosition;
    public Transform? groundRaycastPosition;
    public Transform? leftEngineTransform;
    public Transform? rightEngineTransform;
    public Transform? leftEngineArmTransform;
    public Transform? rightEngineArmTransform;
    public int collisionForceLimit = 5;

    /// <summary>
    /// Takes -1, 0 or 1. The height buttons write it, and move also does when a surface below is
    /// too close.
    /// </summary>
    [NotStored] public float heightInput;
    [NotStored] public float rollDirection;
    /// <summary>
    /// True while a roll button is held; camera steering then leaves rollDirection alone.
    /// </summary>
    [NotStored] public bool usingRollInput;
    [NotStored] public bool groundFound;
    [NotStored] public bool surfaceDetected;
    [NotStored] public bool increasingHeightFromSurfaceDetected;
    /// <summary>
    /// Keeps the last measured distance when the ray finds nothing, so read it together with
    /// groundFound.
    /// </summary>
    [NotStored] public float currentHitDistance;
    /// <summary>
    /// Shared by the surface ray and the hover ray in move; when both are cast, the hover ray's
    /// result is what remains.
    /// </summary>
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 newVelocity;
    [NotStored] public Vector3 appliedHoverForce;
    [NotStored] public float steerInput;
    [NotStored] public float forwardInput;
    [NotStored] public float leftInput;
    [NotStored] public float rightInput;
    [NotStored] public float audioPower;
    [NotStored] public float maxEnginePower;
    [NotStored] public Transform? vehicleCameraTransform;
    [NotStored] public bool checkVehicleTurnedOn;
    [NotStored] public Vector3 currenLeftEngineArmRotation;
    /// <summary>
    /// Holds the goal angles of the right engine arm: move applies them to rightEngineArmTransform,
    /// not to the spinning engine.
    /// </summary>
    [NotStored] public Vector3 currenRightEngineRotation;
    [NotStored] public Vector3 currenRightEngineArmRotation;
    [NotStored] public Vector3 currenLeftEngineRotation;

    /// <summary>
    /// Cleared by checkCraftSettings. While false, move casts no hover ray and so never touches a
    /// missing groundRaycastPosition.
    /// </summary>
    [NotStored] bool hoverUsable = true;

    // --- replaced slots ---

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        List<ParticleSystem> flames = otherCarParts.boostingParticles;
        for (int i = 0; i < flames.Count; i++)
            if (flames[i] != null) flames[i].Entity.SetActive(false);
        readyEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineStartAudioElement);
        // Taken once. Without a camera this stays null and move uses world up in its place.
        if (mainVehicleCameraController != null) vehicleCameraTransform = mainVehicleCameraController.Transform;
        checkCraftSettings();
    }

    /// <summary>A hover ray that cannot hover is named once and the hover skipped: the craft floats as in the air.</summary>
    void checkCraftSettings()
    {
        // Written as a negated test so that a value that is not a number is refused too.
        if (!(groundRaycastDistance > 0f))
        {
            Log.Warning($"{Name}: flyingController groundRaycastDistance {groundRaycastDistance} is not above 0; the craft does not hover over the ground");
            hoverUsable = false;
        }
        if (groundRaycastPosition == null)
        {
            Log.Warning($"{Name}: flyingController groundRaycastPosition is not set; the craft does not hover over the ground");
            hoverUsable = false;
        }
        if (increaseHeightIfSurfaceBelowFound && surfaceBelowRaycastPosition == null)
        {
            Log.Warning($"{Name}: flyingController surfaceBelowRaycastPosition is not set; the craft does not climb from surfaces below");
            // Clearing the setting is what lets move use the transform without a null test.
            increaseHeightIfSurfaceBelowFound = false;
        }
    }

    public override void InitializeAudioElements()
    {
        otherVehicleParts p = otherCarParts;
        bindAudioElement(p.engineStartAudioElement, p.engineStartClip, p.engineStartAudio);
        bindAudioElement(p.engineAudioElement, p.engineClip, p.engineAudio);
        bindAudioElement(p.engineEndAudioElement, p.engineEndClip, p.engineAudio);
        bindAudioElement(p.hornAudioElement, p.hornClip, p.hornAudio);
        bindCrashAudioElements(ref p.crashAudioElements, p.crashClips, p.crashAudio);
    }

    /// <summary>
    /// Compares with exactly 0, so an axis still easing back to rest counts as movement and goes on
    /// using fuel.
    /// </summary>
    public override void updateMovingState() => moving = verticalAxis != 0f || horizontalAxis != 0f || heightInput != 0f || rollDirection != 0f;

    public override void setCollisionDetected(Collision currentCollision)
    {
        playCrashSound(currentCollision, playerTag, collisionForceLimit, otherCarParts.crashAudioElements);
    }

    /// <summary>
    /// Both brake requests are accepted and do nothing, so a caller that stops vehicles this way
    /// does not slow this craft.
    /// </summary>
    public override void startBrakeVehicleToStopCompletely() { }

    public override void endBrakeVehicleToStopCompletely() { }

    public override void changeVehicleState()
    {
        base.changeVehicleState();
        // move pauses gravity whenever the ground is out of reach. It is released here so that a
        // change of driver cannot leave the craft hanging in the air.
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.gravityForcePaused = false;
    }

    public override void disableVehicle()
    {
        muteEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineStartAudioElement);
        // False leaves out the stopping sound. The call also releases gravity, so a destroyed
        // craft can fall.
        setTurnOffState(false);
        stopVehicleParticles();
        Enabled = false;
    }

    public override float getCurrentSpeed() => currentSpeed;

    public override void inputHoldOrReleaseTurbo(bool holdingButton)
    {
        if (!engineInputAllowed || usingHoverBoardWaypoint) return;
        holdOrReleaseBoost(holdingButton, true);
    }

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    public override void inputHorn()
    {
        if (driving) setAudioState(otherCarParts.hornAudioElement, 5f, 1f, false, true, false);
    }

    public override void turnOnOrOff(bool state, bool previouslyTurnedOn)
    {
        base.turnOnOrOff(state, previouslyTurnedOn);
        // Set after the base call, so it follows the engine's resulting state rather than the
        // requested one.
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.checkDownSpeedActive = !isTurnedOn;
    }

    public override void setTurnOnState()
    {
        startEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineStartAudioElement);
    }

    public override void setTurnOffState(bool previouslyTurnedOn)
    {
        base.setTurnOffState(previouslyTurnedOn);
        if (previouslyTurnedOn) stopEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineEndAudioElement);
        steerInput = 0f;
        // With the engine off move no longer runs, so a pause it left in force would last;
        // releasing it lets the craft come down.
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.gravityForcePaused = false;
    }

    public override void usingBoosting()
    {
        base.usingBoosting();
        showBoostFlames(otherCarParts.boostingParticles, usingBoost);
    }

    public override bool isDrivingActive() => driving;

    // --- the frame update ---

    public override void vehicleUpdate()
    {
        // The base update is not called: this method reads the input for the whole frame itself,
        // so a step added to the base has to be added here as well.
        checkCameraType();
        bool view2_5d = !playerMovingOn3dWorld;
        vehicleControllerSettingsInfo s = vehicleControllerSettings;
        if (!driving || usingGravityControl)
        {
            horizontalAxis = 0f;
            verticalAxis = 0f;
            rawAxisValues = Vector2.Zero;
        }
        else
        {
            // With this setting a boost counts as full forward throttle, and the player need not
            // hold the stick.
            bool boostWithoutThrottle = usingBoost && s.canUseBoostWithoutVerticalInput;
            axisValues = getPlayerMovementAxis();
            if (boostWithoutThrottle) axisValues.Y = 1f;
            // In the side view there is no sliding sideways; the stick's X becomes the throttle
            // further down.
            horizontalAxis = view2_5d ? 0f : axisValues.X;
            rawAxisValues = mainInputActionManager != null ? mainInputActionManager.getPlayerRawMovementAxis() : Vector2.Zero;
            if (boostWithoutThrottle)
            {
                rawAxisValues.Y = 1f;
                if (view2_5d) rawAxisValues.X = 1f;
            }
            // Skips the smoothed axis when smoothing is off, except on touch controls.
            if (!useHorizontalInputLerp && !touchPlatform) horizontalAxis = view2_5d ? 0f : rawAxisValues.X;

            // An AI driver steers by turning, not by sliding.
            if (mainVehicleHUDManager != null && mainVehicleHUDManager.usedByAI)
            {
                rollDirection = horizontalAxis;
                horizontalAxis = 0f;
            }

            vehicleCameraController? camera = mainVehicleCameraController;
            if (camera != null && camera.currentState != null && camera.currentState.useCameraSteer && !usingRollInput)
            {
                // The look direction in the craft's own space: X tells how far to the side the
                // camera points, Z whether it points ahead. This replaces a roll set for an AI
                // driver just above.
                localLook = Transform.InverseTransformDirection(camera.getLookDirection());
                // A camera pointing almost straight back has an X near 0, which would hardly turn
                // the craft. A look of (0.1, 0, -0.99) therefore counts as X = 1, a full turn to
                // that side.
                if (localLook.Z < 0f) localLook.X = localLook.X >= 0f ? 1f : -1f;
                rollDirection = steering = -MathUtil.Clamp(localLook.X, -1f, 1f);
            }

            if (isTurnedOn) verticalAxis = view2_5d ? axisValues.X : axisValues.Y;

            if (usingBoost)
            {
                // Run early because useBoost needs this frame's moving value; the later call
                // covers a craft without a driver as well.
                updateMovingState();
                if (mainVehicleHUDManager != null && mainVehicleHUDManager.useBoost(moving))
                {
                    boostInput = s.maxBoostMultiplier;
                    usingBoosting();
                }
                else
                {
                    // The boost was refused, so flag, flames and multiplier are all reset
                    // together. usingBoosting has to follow the flag, since it shows or ends the
                    // flames by it.
                    usingBoost = false;
                    if (mainVehicleGravityControl == null || !mainVehicleGravityControl.gravityPowerActive) tellCameraBoost(false);
                    usingBoosting();
                    boostInput = 1f;
                }
            }
            if (mainVehicleHUDManager != null) mainVehicleHUDManager.getSpeed(currentSpeed, maxSpeed);
            if (mainIKDrivingSystem != null)
                mainIKDrivingSystem.setNewAngularDirection(verticalAxis * Transform.Forward + horizontalAxis * Transform.Right
                    + heightInput * Transform.Forward + rollDirection * Transform.Up);
        }

        updateMovingState();
        motorInput = verticalAxis;
        // In the side view either stick direction means thrust along the craft's own forward: -0.7
        // becomes 0.7.
        if (view2_5d && motorInput < -0.01f) motorInput = -motorInput;
        // Fuel is asked for just while moving, so idle hovering uses none. When it runs out the
        // throttle is cut in this same frame and the engine is switched off.
        if (moving && mainVehicleHUDManager != null && !mainVehicleHUDManager.useFuel())
        {
            motorInput = 0f;
            if (isTurnedOn) turnOnOrOff(false, true);
        }
        if (view2_5d) update2_5DState();
        updateVehicleControllerState();
    }

    /// <summary>The left and right handlebar goals from the throttle F and the steering S; F exactly ±0.05 gives zero goals.</summary>
    public static (float Left, float Right) handlebarGoals(float f, float s)
    {
        // With throttle 1, steering 0 gives (1, 1), 0.5 gives (1, -0.5) and -0.5 gives (-0.5, 1).
        // With throttle -1, 0.5 gives (0, -0.5). With throttle 0, 0.5 gives (0, 0.5) and -0.5
        // gives (0.5, 0).
        const float d = handlebarDeadZone;
        bool fBig = f > d || f < -d, sSmall = s > -d && s < d, fSmall = f > -d && f < d;
        if (fBig && sSmall) return (f, f);
        if (f > d && s >= d) return (f, -s);
        if (f > d && s <= -d) return (s, f);
        if (f < -d && s >= d) return (0f, -s);
        if (f < -d && s <= -d) return (s, 0f);
        // No dead zone applies to the steering here: without throttle even 0.01 moves a handlebar.
        if (fSmall && s > 0f) return (0f, s);
        if (fSmall && s < 0f) return (-s, 0f);
        return (0f, 0f);
    }

    /// <summary>Handlebars, the engine sound and self-righting, every frame.</summary>
    public void updateVehicleControllerState()
    {
        float dt = Time.DeltaTime, k = MathUtil.Clamp01(10f * dt);
        maxEnginePower = currentSpeed;
        // At speed 0, throttle 1 and a share of 0.5 this is 0.5, which with the default ranges
        // gives a volume of 0.75 and a pitch of 0.85. From a value of 1 upward both stay at their
        // maximum.
        audioPower = currentSpeed + (motorInput - currentSpeed) * MathUtil.Clamp01(audioEngineSpeed);
        float p = MathUtil.Clamp01(audioPower);
        if (otherCarParts.engineAudio != null)
        {
            otherCarParts.engineAudio.Volume = engineMinVolume + (engineMaxVolume - engineMinVolume) * p;
            otherCarParts.engineAudio.Pitch = minAudioPitch + (maxAudioPitch - minAudioPitch) * p;
        }
        // Inputs are eased first and the handlebar goals eased again below, so a jump from one
        // case of handlebarGoals to another does not snap the bars.
        steerInput += (horizontalAxis - steerInput) * k;
        forwardInput += (motorInput - forwardInput) * k;
        (float leftGoal, float rightGoal) = handlebarGoals(forwardInput, steerInput);
        leftInput += (leftGoal - leftInput) * k;
        rightInput += (rightGoal - rightInput) * k;
        turnHandlebar(otherCarParts.leftHandLebar, leftInput, settings.steerAngleLimit);
        turnHandlebar(otherCarParts.rightHandLebar, rightInput, settings.steerAngleLimit);

        // The timer keeps its count between tip-overs: it is not cleared while upright or fast.
        if (lyingTippedTooLong(dt, timeToFlip)) StartRoutine(rotateVehicle());
    }

    /// <summary>
    /// Returns the routine without starting it; the caller passes it to StartRoutine.
    /// </summary>
    public IEnumerator rotateVehicle() => turnUpright();

    public void stopVehicleParticles()
    {
        otherVehicleParts p = otherCarParts;
        for (int i = 0; i < p.normalExhaust.Count; i++) if (p.normalExhaust[i] != null) p.normalExhaust[i].Stop();
        for (int i = 0; i < p.heavyExhaust.Count; i++) if (p.heavyExhaust[i] != null) p.heavyExhaust[i].Stop();
        // Flames stop looping and finish their cycle, while the exhausts above are stopped
        // directly.
        for (int i = 0; i < p.boostingParticles.Count; i++) if (p.boostingParticles[i] != null) p.boostingParticles[i].Loop = false;
    }

    // --- input entry points ---

    bool heightInputAllowed => driving && !usingGravityControl && isTurnedOn;

    public void inputIncreaseHeightState(bool state)
    {
        if (!heightInputAllowed) return;
        if (usingHoverBoardWaypoint)
        {
            // On a hoverboard waypoint the button means jumping off: the press acts and the
            // release is ignored. The craft is let go before the impulse is added.
            if (!state) return;
            pickOrReleaseHoverboardVehicle(false, false);
            if (mainRigidbody == null) return;
            // The mass factor makes the jump equally fast for light and heavy craft. With normal
            // and forward at right angles, a mass of 100 and a force of 10 give an impulse of
            // about 1414.
            Vector3 impulse = (currentNormal + Transform.Forward) * (mainRigidbody.Mass * hoverboardJumpForce);
            // The limit applies to the impulse with the mass included, so a heavier craft reaches
            // it sooner.
            if (useHoverboardJumpClamp) impulse = Vec3.ClampMagnitude(impulse, hoverboardJumpClamp);
            mainRigidbody.AddForce(impulse, ForceMode.Impulse);
            return;
        }
        heightInput = state ? 1f : 0f;
    }

    public void inputDecreaseHeightState(bool state)
    {
        if (heightInputAllowed) heightInput = state ? -1f : 0f;
    }

    /// <summary>
    /// Left is positive and right negative; move negates rollDirection when it turns the craft.
    /// </summary>
    public void inputSetRotateToLeftState(bool state) => setRollButton(state, 1f);

    public void inputSetRotateToRightState(bool state) => setRollButton(state, -1f);

    void setRollButton(bool state, float direction)
    {
        if (!driving || !isTurnedOn) return;
        // The side view allows no turning by button, so a press or release there clears any roll
        // left from before.
        if (!playerMovingOn3dWorld)
        {
            usingRollInput = false;
            rollDirection = 0f;
            return;
        }
        usingRollInput = state;
        rollDirection = state ? direction : 0f;
    }

    // --- the physics step ---

    protected override void OnPhysicsStep()
    {
        Rigidbody? maybeBody = mainRigidbody;
        if (maybeBody == null) return;
        Rigidbody body = maybeBody;
        float dt = Time.DeltaTime;
        if (!usingGravityControl && isTurnedOn)
        {
            // Leaves the whole step, exhausts included, while a waypoint carries the craft.
            if (usingHoverBoardWaypoint) return;
            move(body, dt);
        }
        // Also reached with the engine off, which is how running exhausts get stopped.
        exhausts();
    }

    void move(Rigidbody body, float dt)
    {
        vehicleGravityControlLike gravity = new(mainVehicleGravityControl);
        // Raised again below by the hover ray alone; the surface ray reports through
        // increasingHeightFromSurfaceDetected.
        surfaceDetected = false;
        if (increaseHeightIfSurfaceBelowFound)
        {
            if (Physics.Raycast(surfaceBelowRaycastPosition!.Position, -Transform.Up, out hit, raycastDistanceToCheckSurfaceBelow, settings.layer)
                && hit.Distance < minDistanceToIncreaseHeight)
            {
                increasingHeightFromSurfaceDetected = true;
                // Goes through the button's entry point, so an automatic climb obeys the same
                // driver and engine conditions.
                inputIncreaseHeightState(true);
            }
            else if (increasingHeightFromSurfaceDetected)
            {
                // Height is zeroed once, when the automatic climb ends. Doing so on every step
                // without a surface would cancel the driver's own climbing.
                if (heightInputAllowed) heightInput = 0f;
                increasingHeightFromSurfaceDetected = false;
            }
        }

        // A slow wave between -0.5 and 0.5; at the default extraHoverSpeed of 2 one cycle takes
        // about 3.14 seconds.
        float bob = 0.5f * MathF.Cos(Time.TimeSinceStart * extraHoverSpeed);
        if (hoverUsable && Physics.Raycast(groundRaycastPosition!.Position, -Transform.Up, out hit, groundRaycastDistance, settings.layer))
        {
            float d = hit.Distance;
            surfaceDetected = true;
            currentHitDistance = d;
            Vector3 cameraUp = vehicleCameraTransform != null ? vehicleCameraTransform.Up : Vector3.UnitY;
            // The push grows as the craft sinks: with a reach of 4, a distance of 1 and a
            // hoverForce of 5 it is 5 * 3 / 4 = 3.75, falling to 0 at full reach.
            appliedHoverForce = hoverForce * (groundRaycastDistance - d) / groundRaycastDistance * cameraUp + bob * Transform.Up;
            groundFound = true;
            gravity.gravityForcePaused = false;
            // The craft cannot be pushed down into the ground.
            if (heightInput < 0f) heightInput = 0f;
        }
        else
        {
            groundFound = false;
            // Out of reach of the ground gravity is paused, so the craft holds its height; the bob
            // is added just while it is idle.
            gravity.gravityForcePaused = true;
            appliedHoverForce = moving ? Vector3.Zero : hoverFoeceOnAir * bob * Transform.Up;
        }

        // A wanted velocity, although a hover force is part of it. The boost multiplies the whole
        // sum, so hover and climbing grow with it.
        newVelocity = (motorInput * forwardSpeed * Transform.Forward + horizontalAxis * rightSpeed * Transform.Right
            + heightInput * upSpeed * Transform.Up + appliedHoverForce) * boostInput;
        Vector3 velocity = body.Velocity;
        // At a step of 0.02 s and a rate of 10 this closes 20% of the gap; the clamp keeps it from
        // passing the goal.
        body.Velocity = velocity + (newVelocity - velocity) * MathUtil.Clamp01(dt * velocityChangeSpeed);

        // Per physics step, not scaled by time: the turn rate follows the physics rate.
        if (rollDirection != 0f) Transform.Rotate(new Vector3(0f, -rollDirection * rollRotationSpeed, 0f));

        Vector3 omega = body.AngularVelocity;
        float length = omega.Length();
        Vector3 up = Transform.Up;
        // Predicts where up will point if the present spin goes on. The factor turns radians into
        // degrees: 0.5 radians per second over 1 second is about 28.6 degrees. Without spin there
        // is no axis to divide out, so the current up is used.
        Vector3 predictedUp = length > 1e-6f ? Vector3.Transform(up, Quat.AngleAxis(length * 57.29578f * stabilityForce / stabilitySpeed, omega / length)) : up;
        Vector3 camUp = vehicleCameraTransform != null ? vehicleCameraTransform.Up : Vector3.UnitY;
        // The cross product is the axis that turns the predicted up toward the camera's, and it
        // shrinks to zero as they line up. Using the prediction damps the swing instead of
        // overshooting.
        Vector3 torque = Vec3.Cross(predictedUp, camUp) * (stabilitySpeed * stabilitySpeed);
        // A torque that is not finite, as a stabilitySpeed of 0 can give, is dropped before it
        // reaches the body.
        if (torque != Vector3.Zero && MathUtil.IsFinite(torque)) body.AddTorque(torque);

        // Measured after the velocity is set and including climb and fall, for use by the sound,
        // exhausts and display.
        currentSpeed = body.Velocity.Length();

        float aF = engineArmRotationAmountForward, aR = engineArmRotationAmountRight, e = engineArmExtraRotationAmount;
        float frame = Time.DeltaTime * engineArmRotationSpeed;
        // Throttle tilts both arms alike and roll tilts them apart. With an amount of 20 and an
        // extra of 5, throttle 1 and roll -1 ask 40 of the left arm, clamped to 25, and 0 of the
        // right.
        currenLeftEngineArmRotation = new Vector3(
            MathUtil.Clamp(motorInput * aR - rollDirection * aR, -(aR + e), aR + e), 0f,
            MathUtil.Clamp(heightInput * aF - horizontalAxis * aF, -(aF + e), aF + e));
        // Height has the opposite sign to the left arm's, so climbing tilts the arms as mirror
        // images while sliding tilts them the same way.
        currenRightEngineRotation = new Vector3(
            MathUtil.Clamp(motorInput * aR + rollDirection * aR, -(aR + e), aR + e), 0f,
            MathUtil.Clamp(-heightInput * aF - horizontalAxis * aF, -(aF + e), aF + e));
        if (leftEngineArmTransform != null)
            leftEngineArmTransform.LocalRotation = Quaternion.Lerp(leftEngineArmTransform.LocalRotation, Quat.Euler(currenLeftEngineArmRotation), frame);
        if (rightEngineArmTransform != null)
            rightEngineArmTransform.LocalRotation = Quaternion.Lerp(rightEngineArmTransform.LocalRotation, Quat.Euler(currenRightEngineRotation), frame);
        float spin = engineRotationSpeed * Time.DeltaTime;
        if (leftEngineTransform != null) leftEngineTransform.Rotate(new Vector3(0f, spin, 0f));
        if (rightEngineTransform != null) rightEngineTransform.Rotate(new Vector3(0f, spin, 0f));
    }

    void exhausts()
    {
        otherVehicleParts p = otherCarParts;
        if (isTurnedOn)
        {
            checkVehicleTurnedOn = true;
            // The two ranges overlap: at speed 15 with throttle 0.5 both exhausts play, below 10
            // the normal one alone, and from 20 just the heavy one.
            for (int i = 0; i < p.normalExhaust.Count; i++) SetPlaying(p.normalExhaust[i], currentSpeed < 20f);
            for (int i = 0; i < p.heavyExhaust.Count; i++) SetPlaying(p.heavyExhaust[i], currentSpeed > 10f && motorInput > 0.1f);
        }
        else if (checkVehicleTurnedOn)
        {
            // Runs once after the engine goes off; checkVehicleTurnedOn remembers that there is
            // something to stop.
            stopVehicleParticles();
            checkVehicleTurnedOn = false;
        }
    }

    static void SetPlaying(ParticleSystem? system, bool play)
    {
        if (system == null) return;
        // Acts on a change alone, because exhausts asks for the same state again on every physics
        // step.
        if (play) { if (!system.IsPlaying) system.Play(); }
        else if (system.IsPlaying) system.Stop();
    }

    /// <summary>The gravity control, which may be missing: writes then do nothing.</summary>
    readonly struct vehicleGravityControlLike(Orvane.Movement.vehicleGravityControl? gravity)
    {
        public bool gravityForcePaused
        {
            set { if (gravity != null) gravity.gravityForcePaused = value; }
        }
    }
}
