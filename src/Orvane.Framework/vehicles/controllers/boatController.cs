/*
 * Turns driver input into a force and a turn for the object that floats the boat. vehicleUpdate
 * fills forwardInput and moveInput and poses the steering wheel and sail; boatStep reads those
 * fields in the physics step, smooths the results and passes them on. Data also flows back: the
 * step's anyOnGround gates jump and brake input, and its rotationToApply lets a steering boat
 * creep forward. OnFirstFrame has to come first, since it finds the floating object, orders the
 * density limits and stores the jump power restored later.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Vehicles;

/// <summary>
/// A boat on water. It does not push its body itself: every physics step it works out a driving force and a
/// turn and hands both to its floating object, which carries the buoyancy. In wind mode the wind on the sail
/// drives it and the throttle turns the sail. It rights itself when tilted and jumps and brakes only on water.
/// </summary>
public partial class boatController : vehicleController
{
    public otherVehicleParts vehicleParts = new();
    public vehicleSettings settings = new();

    public float moveForwardSpeedMultiplier;
    public float moveBackwardSpeedMultiplier;
    /// <summary>
    /// Share of the gap to the wanted force closed per second: 0.8 at a 0.02 s step closes 1.6% of
    /// it. At 0 or less the wanted force applies at once.
    /// </summary>
    public float forwardMovementLerpSpeed = 0.8f;
    public float airControlAmount;
    public float airControlRotationAmount = 4f;
    public float brakeForce = 5f;
    public float rollRotationSpeed = 5f;
    public bool rollRotationReversed;
    public float rotationExtraForwardMovement = 0.4f;
    public float rotationLerpSpeed = 0.6f;
    public bool changeDensityEnabled = true;
    public float densityChangeAmount = 0.05f;
    public Vector2 densityClampValues;
    /// <summary>
    /// The tilt must stay below this, in degrees: at 45, a boat tilted 44 is driven, while one
    /// tilted 45 loses throttle force, turn, jump and brake.
    /// </summary>
    public float maxAngleRangeForProperOrientationForces = 45f;
    /// <summary>
    /// Water and air each have a switch, a least angle and a strength; selfRight picks the set by
    /// anyOnGround and applies it as an acceleration, independent of mass.
    /// </summary>
    public bool autoOrientateUpOnWater;
    public float minAngleToAutoOrientateUpOnWater;
    public float autoOrientateUpForceAmountOnWater;
    public bool autoOrientateUpOnAir;
    public float minAngleToAutoOrientateUpOnAir;
    public float autoOrientateUpForceAmountOnAir;
    public bool checkWindState;
    public bool sailActive;
    public bool ignoreWindForcesIfNotDrivingBoat;
    public bool addWindForceIfSailNotActive;
    public float windForceMultiplierIfSailNotActive = 0.5f;
    public Transform? sailTransform;
    public Transform? sailDirectionTransform;
    public float sailWindSpeedMultiplier;
    public float sailRotationSpeed;
    /// <summary>
    /// Limits the sail's turn to either side, in degrees, and also scales its efficiency: with 60,
    /// a sail 30 from the wind gives (60 - 30) / 60 = 0.5.
    /// </summary>
    public float sailRotationClamp;
    public float sailRotationAmount;
    public bool checkBoatOrientationOnWind;
    /// <summary>
    /// Past this angle between wind and bow, only angle / 180 times the multiplier is kept: with
    /// limit 90 and multiplier 1, a heading of 135 keeps 0.75 of the force.
    /// </summary>
    public float maxAngleToReduceSpeedOnIncorrectWindDirection;
    public float reduceSpeedOnIncorrectWindDirectionMultiplier;
    public bool showWindDirectionObject;
    public float windDirectionRotationSpeed;
    public EventList eventOnActiveWindDetection = new();
    public EventList eventOnDeactiveWindDetection = new();
    public EventList eventOnActiveSail = new();
    public EventList eventOnDeactiveSail = new();
    public objectOnWater? mainObjectOnWater;
    public Transform? externalRotationForcePointTransform;
    public windOnObjectState? mainWindOnObjectState;
    public Transform? windDirectionTransform;

    [NotStored] public bool anyOnGround;
    [NotStored] public float normalAngle;
    [NotStored] public bool properlyOrientedUp;
    [NotStored] public float forwardInput;
    [NotStored] public Vector3 moveInput;
    /// <summary>
    /// totalForceToApply carries over from step to step as the smoothed force, and its length
    /// becomes currentSpeed; forceToApply is rebuilt from zero in each boatStep.
    /// </summary>
    [NotStored] public Vector3 forceToApply, totalForceToApply;
    [NotStored] public float rotationToApply, totalRotationToApply;
    [NotStored] public Vector3 externalRotationForcePoint;
    [NotStored] public bool desiredJump;
    [NotStored] public float windAngle, regularWindAngle, boatAngleWithWind;
    [NotStored] public bool sailLookingRight;
    [NotStored] public float windAirSpeedMultiplier;
    [NotStored] public float reducedSpeedOnIncorrectWindMultiplier;
    [NotStored] public float currentSteeringWheelZAxisAngle, currentSailYAxisAngle;
    [NotStored] public Transform? vehicleCameraTransform;
    [NotStored] public float originalJumpPower;

    // --- replaced slots ---

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        originalJumpPower = vehicleControllerSettings.jumpPower;
        if (mainVehicleCameraController != null) vehicleCameraTransform = mainVehicleCameraController.Transform;
        checkBoatSettings();
        // Both events fire once at the start so that listeners match the stored wind and sail
        // states before anyone toggles them.
        fireWindEvent();
        fireSailEvent();
    }

    /// <summary>Settings that cannot work are named once, with the sound default each takes.</summary>
    void checkBoatSettings()
    {
        if (mainObjectOnWater == null) mainObjectOnWater = GetComponent<objectOnWater>();
        if (mainObjectOnWater == null) Log.Warning($"{Name}: boatController has no mainObjectOnWater; the boat is not driven");
        if (checkWindState && !(sailRotationClamp > 0f))
            Log.Warning($"{Name}: boatController sailRotationClamp {sailRotationClamp} is not above 0 in wind mode; the sail gives no force");
        // Reversed limits would make the density jump the wrong way: with (1.2, 0.4) and a density
        // of 0.8, an increase would set 0.4.
        if (densityClampValues.X > densityClampValues.Y)
        {
            Log.Warning($"{Name}: boatController densityClampValues ({densityClampValues.X}, {densityClampValues.Y}) has x above y; using ({densityClampValues.Y}, {densityClampValues.X})");
            densityClampValues = new Vector2(densityClampValues.Y, densityClampValues.X);
        }
    }

    public override void updateMovingState() => moving = verticalAxis != 0f || horizontalAxis != 0f;

    // The real speed, not the base's fixed 100: the seat reads it to jump off a moving vehicle and to stop one before climbing
    // out, and at 100 every boat, at rest too, would throw its driver off.
    public override float getCurrentSpeed() => currentSpeed;

    public override void inputJump()
    {
        if (!engineInputAllowed || !vehicleControllerSettings.canJump) return;
        // Tested before anyOnGround, which OnPhysicsStep does not refresh while the boat rides a
        // waypoint.
        if (usingHoverBoardWaypoint)
        {
            jumpOffHoverboardWaypoint();
            return;
        }
        // Only a request: it stays set until boatStep finds the boat on water and upright, and is
        // then spent once.
        if (anyOnGround) desiredJump = true;
    }

    protected override bool railStopsBoost => true;

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    /// <summary>Out of the water the brake is refused.</summary>
    public override void inputHoldOrReleaseBrake(bool holdingButton)
    {
        if (!engineInputAllowed || !anyOnGround) return;
        braking = holdingButton;
    }

    public override void setTurnOnState()
    {
    }

    public override bool isVehicleOnGround() => anyOnGround;

    // --- operations that are not virtual ---

    public void inputToggleWindCheckState()
    {
        if (driving) setWindCheckState(!checkWindState);
    }

    public void inputToggleSailActive()
    {
        if (driving) setSailActiveState(!sailActive);
    }

    public void setWindCheckState(bool state)
    {
        checkWindState = state;
        fireWindEvent();
    }

    public void setSailActiveState(bool state)
    {
        sailActive = state;
        fireSailEvent();
    }

    void fireWindEvent() => (checkWindState ? eventOnActiveWindDetection : eventOnDeactiveWindDetection).Invoke();

    void fireSailEvent() => (sailActive ? eventOnActiveSail : eventOnDeactiveSail).Invoke();

    public void inputIncreaseDensity()
    {
        if (!driving || !changeDensityEnabled || mainObjectOnWater == null) return;
        objectOnWater floating = mainObjectOnWater;
        // The limit is tested before the step; a density already at or past it is set to exactly
        // Y.
        if (floating.getDensity() < densityClampValues.Y) floating.addOrRemoveDensity(densityChangeAmount);
        else floating.setNewDensity(densityClampValues.Y);
    }

    public void inputDecreaseDensity()
    {
        if (!driving || !changeDensityEnabled || mainObjectOnWater == null) return;
        objectOnWater floating = mainObjectOnWater;
        if (floating.getDensity() > densityClampValues.X) floating.addOrRemoveDensity(-densityChangeAmount);
        else floating.setNewDensity(densityClampValues.X);
    }

    public void useVehicleJumpPlatform(Vector3 direction)
    {
        // An impulse of direction times mass changes the velocity by direction whatever the boat
        // weighs: mass 500 and 8 upward give an impulse of 4000 and a gain of 8.
        if (mainRigidbody != null) mainRigidbody.AddForce(direction * mainRigidbody.Mass, ForceMode.Impulse);
    }

    public void useJumpPlatformParable(Vector3 direction)
    {
        if (mainRigidbody != null) mainRigidbody.AddForce(direction, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Scales its argument, so 5 stores 500, while setOriginalJumpPower puts the captured value
    /// back unscaled.
    /// </summary>
    public void setNewJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower * 100f;

    public void setOriginalJumpPower() => vehicleControllerSettings.jumpPower = originalJumpPower;

    // --- the frame update ---

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        float dt = Time.DeltaTime;
        forwardInput = motorInput;
        // Steering without throttle still creeps ahead. rotationToApply comes from the last
        // physics step, so a boat tilted too far, where it is 0, does not creep.
        if (!checkWindState && motorInput == 0f && rotationToApply != 0f) forwardInput = rotationExtraForwardMovement;
        moveInput = Vec3.ClampMagnitude(Transform.Forward * forwardInput, 1f);

        otherVehicleParts parts = vehicleParts;
        if (parts.SteeringWheel != null)
        {
            // Eases toward the steering angle: limit 40, axis 1, speed 5 and dt 0.02 close a tenth
            // of the gap, from 0 to -4.
            currentSteeringWheelZAxisAngle += (-horizontalAxis * parts.steerAngleLimit - currentSteeringWheelZAxisAngle) * MathUtil.Clamp01(dt * parts.steerRotationSpeed);
            if (MathF.Abs(currentSteeringWheelZAxisAngle) > 0.01f)
            {
                Vector3 euler = parts.SteeringWheel.LocalEulerAngles;
                parts.SteeringWheel.LocalEulerAngles = new Vector3(euler.X, euler.Y, currentSteeringWheelZAxisAngle);
            }
        }

        if (checkWindState)
        {
            if (rawAxisValues.Y > 0f) currentSailYAxisAngle += sailRotationAmount;
            else if (rawAxisValues.Y < 0f) currentSailYAxisAngle -= sailRotationAmount;
            // A negative clamp would put the lower limit above the upper; taken as 0, it holds the
            // sail's target angle at its centre.
            float limit = MathF.Max(0f, sailRotationClamp);
            currentSailYAxisAngle = MathUtil.Clamp(currentSailYAxisAngle, -limit, limit);
            if (sailTransform != null)
                sailTransform.LocalRotation = Quat.Slerp(sailTransform.LocalRotation, Quat.AngleAxis(currentSailYAxisAngle, Vector3.UnitY), MathUtil.Clamp01(sailRotationSpeed * dt));
        }
    }
}
