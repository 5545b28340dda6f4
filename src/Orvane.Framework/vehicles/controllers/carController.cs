/*
 * Runs a wheeled car's set-up, its per-frame control and the requests that reach it from input,
 * collisions and the scene. OnFirstFrame mends settings through checkCarSettings, then caches
 * counts, part offsets and starting values that the later methods rely on. Each frame
 * vehicleUpdate eases the steering, adds up wheel rpm, picks a gear and watches for a car lying on
 * its side. Work that takes time runs in routines started by changeGear, rotateVehicle and
 * vehicleBounceMovement, which report through changingGear, rotating and bouncingVehicle. The
 * engine and boost overrides keep sounds and particles in step with the state held by the base
 * class.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// A car on wheel colliders: gears shifted by speed, steering that eases and narrows with speed,
/// anti-roll bars, drift, skid marks and smoke, a leaning chassis, self-righting, an air
/// stabiliser, engine and crash sounds, exhausts, boost particles and a cockpit display.
/// </summary>
public partial class carController : vehicleController
{
    /// <summary>The car's speed unit is this many times metres per second.</summary>
    public const float speedUnitsPerMetrePerSecond = 3f;

    /// <summary>
    /// Seconds a shift lasts. changingGear stays true for that long, and vehicleUpdate begins no
    /// automatic shift meanwhile.
    /// </summary>
    public const float gearShiftTime = 0.5f;
    /// <summary>
    /// Seconds of tilt that vehicleUpdate adds up in resetTimer before it rights the car.
    /// </summary>
    public const float lyingOverTime = 1.5f;
    /// <summary>
    /// Compared with currentSpeed. At or above it the tilt timer does not run, so a car rolling
    /// over at speed is left to the physics.
    /// </summary>
    public const float selfRightingMaxSpeed = 5f;
    public const string playerTag = "Player";

    /// <summary>
    /// Under forward throttle a downshift waits until the speed is this far under the lower gear's
    /// speed: the half second without throttle of an upshift loses a little speed, and shifting
    /// straight back down would hunt between the two gears and never pass the upper one.
    /// </summary>
    public const float downShiftMarginUnderThrottle = 2f;

    /// <summary>What a car given no top speed drives up to, in its speed unit.</summary>
    public const float defaultMaxForwardSpeed = 150f;

    public List<Wheels> wheelsList = new();
    public List<Gears> gearsList = new();
    public OtherCarParts otherCarParts = new();
    public carSettings settings = new();
    public bool rotateVehicleUpward = true;
    public float minInclinationToRotateVehicle = 60f;
    public float rotateVehicleUpwardSpeed = 3f;
    public bool bounceVehicleOnPassengerGettingOnOff;
    public int collisionForceLimit = 5;
    public skidsManager? skidMarksManager;
    public shipInterfaceInfo? interfaceInfo;

    /// <summary>
    /// Index into gearsList. It changes when a shift ends, not when it is asked for, and
    /// changeGearRoutine clamps it so that it stays a valid index.
    /// </summary>
    [NotStored] public int currentGear;
    /// <summary>
    /// The sum over the powered wheels, rebuilt each frame, not an average: four powered wheels at
    /// 300 give 1200.
    /// </summary>
    [NotStored] public float currentRearRPM;
    [NotStored] public float currentRPM;
    [NotStored] public bool anyOnGround;
    [NotStored] public bool externalBrakeActive;
    [NotStored] public bool reversing;
    [NotStored] public bool pauseAutoRotationActiveState;
    [NotStored] public List<ParticleSystem> boostingParticles = new();
    [NotStored] public bool colliding;
    [NotStored] public bool bouncingVehicle;
    [NotStored] public bool interfaceActive;
    [NotStored] public float horizontalLean;
    [NotStored] public float verticalLean;
    [NotStored] public float steerInput;
    [NotStored] public float acceleration;
    [NotStored] public float lastVelocity;
    /// <summary>
    /// The steering limit as the scene set it, kept because steerAngleLimit itself is rewritten
    /// while driving.
    /// </summary>
    [NotStored] public float defSteerAngle;
    [NotStored] public float driftAngle;
    [NotStored] public float timeToStabilize;
    [NotStored] public float currentTimeStabilizing;
    [NotStored] public float originalJumpPower;
    [NotStored] public float currentSteerInput;
    [NotStored] public float currentSteeringWheelZAxisAngle;
    [NotStored] public float currentSkidsVolume;

    /// <summary>
    /// Both counts are taken once, after checkCarSettings has dropped unusable wheels. Code that
    /// later changes either list must refresh them, or the loops in vehicleUpdate miss entries or
    /// run past the end.
    /// </summary>
    [NotStored] int wheelsCount;
    [NotStored] int gearsCount;
    [NotStored] bool bounceUsable = true;
    [NotStored] Routine? rotateVehicleCoroutine;
    [NotStored] Routine? bounceCoroutine;

    // --- replaced slots ---

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Must come before the counts are read and the wheels are visited, since it can remove
        // entries from wheelsList.
        checkCarSettings();
        wheelsCount = wheelsList.Count;
        gearsCount = gearsList.Count;

        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            w.hasMudGuard = w.mudGuard != null;
            // The offsets below are differences of local positions, so they hold as distances
            // where the part and the wheel mesh share a parent. Without a mesh the offset is the
            // part's own local position.
            Vector3 meshLocal = w.wheelMesh != null ? w.wheelMesh.Transform.LocalPosition : Vector3.Zero;
            if (w.hasMudGuard)
            {
                w.mudGuardOriginalLocalEuler = w.mudGuard!.Transform.LocalEulerAngles;
                w.mudGuardOffset = w.mudGuard.Transform.LocalPosition - meshLocal;
            }
            w.hasSuspension = w.suspension != null;
            if (w.hasSuspension) w.suspensionOffset = w.suspension!.Transform.LocalPosition - meshLocal;
            w.hasParticles = w.wheelParticleSystem != null;
        }

        OtherCarParts parts = otherCarParts;
        readyEngineSounds(parts.engineAudioElement, parts.skidAudioElement, parts.engineStartAudioElement);

        if (mainRigidbody != null) mainRigidbody.MaxAngularVelocity = 5f;
        defSteerAngle = settings.steerAngleLimit;

        if (parts.boostParticles != null)
        {
            parts.boostParticles.GetComponentsInChildren(boostingParticles, true);
            // Boost particles start switched off; usingBoosting activates each one when a boost
            // begins.
            for (int i = 0; i < boostingParticles.Count; i++) boostingParticles[i].Entity.SetActive(false);
        }
        // Taken before setOriginalJumpPower can be of use: until this line has run the stored
        // value is 0.
        originalJumpPower = vehicleControllerSettings.jumpPower;
    }

    /// <summary>Scene values the car cannot run with are mended here, once, each with a line naming the car and the field.</summary>
    void checkCarSettings()
    {
        if (vehicleControllerSettings.maxForwardSpeed <= 0f)
        {
            Log.Warning($"{Name}: carController maxForwardSpeed {vehicleControllerSettings.maxForwardSpeed} gives no forward torque; using {defaultMaxForwardSpeed}");
            vehicleControllerSettings.maxForwardSpeed = defaultMaxForwardSpeed;
        }
        // Runs from the end so that RemoveAt shifts no entry still to be visited, and the index in
        // each warning is the one the scene shows.
        for (int i = wheelsList.Count - 1; i >= 0; i--)
        {
            Wheels? w = wheelsList[i];
            if (w != null && w.wheelCollider != null) continue;
            Log.Warning($"{Name}: carController wheelsList[{i}] ({(w != null ? w.Name : "none")}) has no wheelCollider; the wheel is left out");
            wheelsList.RemoveAt(i);
        }
        if (wheelsList.Count == 0) Log.Warning($"{Name}: carController wheelsList is empty; the car has no wheels to drive on");
        if (gearsList.Count == 0) Log.Warning($"{Name}: carController gearsList is empty; the car runs without a gearbox");
        else if (settings.useCurves)
            for (int i = 0; i < gearsList.Count; i++)
                if (gearsList[i].engineTorqueCurve is not { Length: > 0 })
                    Log.Warning($"{Name}: carController gearsList[{i}] ({gearsList[i].Name}) has no engineTorqueCurve under useCurves; its torque factor is 1");
        // The bounce loop ends when a sum of frame time multiplied by this speed reaches 1, which
        // a speed of 0 or less never brings about.
        if (bounceVehicleOnPassengerGettingOnOff && settings.leanPassengerSpeed <= 0f)
        {
            Log.Warning($"{Name}: carController leanPassengerSpeed {settings.leanPassengerSpeed} would never end the bounce; the bounce is skipped");
            bounceUsable = false;
        }
        // The divider divides the drift angle in vehicleUpdate; 0 would make the steering wheel's
        // angle infinite or not a number.
        if (settings.steeringAssistanceDivider == 0)
        {
            Log.Warning($"{Name}: carController steeringAssistanceDivider 0; using 5");
            settings.steeringAssistanceDivider = 5;
        }
    }

    public override void InitializeAudioElements()
    {
        OtherCarParts p = otherCarParts;
        bindAudioElement(p.engineStartAudioElement, p.engineStartClip, p.engineStartAudio);
        bindAudioElement(p.engineAudioElement, p.engineClip, p.engineAudio);
        // The stopping sound is bound to the same source as the running engine, so the two share
        // one AudioSource and its volume and pitch.
        bindAudioElement(p.engineEndAudioElement, p.engineEndClip, p.engineAudio);
        bindAudioElement(p.skidAudioElement, p.skidClip, p.skidAudio);
        bindAudioElement(p.hornAudioElement, p.hornClip, p.hornAudio);
        bindCrashAudioElements(ref p.crashAudioElements, p.crashClips, p.crashAudio);
        for (int i = 0; i < gearsList.Count; i++)
        {
            Gears g = gearsList[i];
            g.gearShiftingAudioElement.clip = g.gearShiftingClip;
            // Without a shared shifting source each gear keeps the source its element already has.
            if (p.gearShiftingSound != null) g.gearShiftingAudioElement.audioSource = p.gearShiftingSound;
        }
    }

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        float dt = Time.DeltaTime;
        currentRearRPM = 0f;
        // Closes a share of the gap to the input each frame: at 0.02 s and a speed of 10 that is
        // 20%, so from 0 toward 1 it goes 0.2, 0.36, 0.488. The clamp stops a long frame from
        // overshooting.
        steerInput += (horizontalAxis - steerInput) * MathUtil.Clamp01(dt * settings.steerInputSpeed);
        currentSteerInput = settings.steerAngleLimit * steerInput;

        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            WheelCollider wheel = w.wheelCollider!;
            if (w.steerable) wheel.SteerAngle = w.reverseSteer ? -currentSteerInput : currentSteerInput;
            if (w.powered) currentRearRPM += readRpm(wheel);
        }

        // With gear speeds of 30 and 60, the first gear shifts up at 30. The second drops back
        // below 28 under throttle, or below 30 without it. The rpm test stops a car whose wheels
        // turn backward from shifting up, and the last gear has no upshift.
        if (!changingGear && !usingGravityControl && gearsCount > 0)
        {
            if (currentGear < gearsCount - 1 && currentSpeed >= gearsList[currentGear].gearSpeed && currentRearRPM > 0f)
                changeGear(currentGear + 1);
            else if (currentGear > 0 && currentSpeed < gearsList[currentGear - 1].gearSpeed - downShiftMargin())
                changeGear(currentGear - 1);
        }

        if (isUseOfGravityActive() && currentSpeed < selfRightingMaxSpeed)
        {
            // Tilt is measured against currentNormal, not world up, so a car on a wall or ceiling
            // with its own gravity counts as upright there.
            if (Vec3.Angle(currentNormal, Transform.Up) > minInclinationToRotateVehicle && !rotating)
            {
                resetTimer += dt;
                if (resetTimer > lyingOverTime)
                {
                    // The timer restarts even when righting is off or paused, so after a pause the
                    // car waits up to another full period.
                    resetTimer = 0f;
                    if (rotateVehicleUpward && !pauseAutoRotationActiveState) rotateVehicle();
                }
            }
            // Nearly at rest the car returns to the first gear directly, whatever its tilt,
            // instead of stepping down one gear at a time. Without the changingGear test a new
            // shift would start on every frame of the running one.
            if (currentGear > 0 && !changingGear) changeGear(0);
        }

        Transform? steeringWheel = otherCarParts.SteeringWheel;
        if (steeringWheel != null)
        {
            // Drift turns the wheel against the steering. With a drift of 10, a divider of 5, a
            // limit of 30 and an input of 0.5 this gives 10 / 5 * 2 - 15 = -11 degrees.
            float angle = driftAngle / settings.steeringAssistanceDivider * 2f - settings.steerAngleLimit * steerInput;
            currentSteeringWheelZAxisAngle = angle;
            // Angles this small are not written, so the wheel keeps the last angle it was given.
            if (MathF.Abs(angle) > 0.01f)
            {
                Vector3 euler = steeringWheel.LocalEulerAngles;
                steeringWheel.LocalEulerAngles = new Vector3(euler.X, euler.Y, angle);
            }
        }
    }

    /// <summary>A crash sound above the collision force limit, never against the player; any contact unfreezes the car.</summary>
    public override void setCollisionDetected(Collision currentCollision)
    {
        if (playCrashSound(currentCollision, playerTag, collisionForceLimit, otherCarParts.crashAudioElements)) touchedSomething();
    }

    /// <summary>
    /// Shared by new and lasting contacts: it frees the rotation that stabilising may have frozen
    /// and restarts both stabilising timers, so that stabilising counts from the last touch.
    /// </summary>
    void touchedSomething()
    {
        unfreezeRotation();
        timeToStabilize = 0f;
        currentTimeStabilizing = 0f;
        colliding = true;
    }

    protected override void OnCollisionStay(Collision collision) => touchedSomething();

    /// <summary>
    /// Leaving one of several contacts also clears the flag; OnCollisionStay sets it again for a
    /// contact that remains.
    /// </summary>
    protected override void OnCollisionExit(Collision collision) => colliding = false;

    public override void startBrakeVehicleToStopCompletely()
    {
        externalBrakeActive = true;
        braking = true;
    }

    public override void endBrakeVehicleToStopCompletely()
    {
        externalBrakeActive = false;
        braking = false;
    }

    public override void changeVehicleState()
    {
        base.changeVehicleState();
        if (interfaceInfo != null) interfaceInfo.enableOrDisableInterface(driving);
    }

    public override void passengerGettingOnOff() =>
        vehicleBounceMovement(settings.horizontalLeanPassengerAmount, settings.verticalLeanPassengerAmount);

    /// <summary>Destroyed: silent, no skid marks, effects stopped, the controller off and the cockpit hidden.</summary>
    public override void disableVehicle()
    {
        OtherCarParts p = otherCarParts;
        muteEngineSounds(p.engineAudioElement, p.skidAudioElement, p.engineStartAudioElement);
        if (skidMarksManager != null) skidMarksManager.skidsEnabled = false;
        vehicleDestroyed = true;
        isTurnedOn = false;
        // False leaves out the stopping sound, which would otherwise follow the muting above.
        setTurnOffState(false);
        // Counts the list itself because wheelsCount is still 0 if the car is destroyed before its
        // first frame.
        for (int i = 0; i < wheelsList.Count; i++)
            if (wheelsList[i].wheelParticleSystem != null) wheelsList[i].wheelParticleSystem!.Stop();
        StopAll(p.normalExhaust);
        StopAll(p.heavyExhaust);
        Enabled = false;
        if (interfaceInfo != null) interfaceInfo.enableOrDisableInterface(false);
    }

    public override float getCurrentSpeed() => currentSpeed;

    protected override bool jumpLeavesRail => true;

    public override void inputHoldOrReleaseJump(bool holdingButton)
    {
        if (usingHoverBoardWaypoint) return;
        base.inputHoldOrReleaseJump(holdingButton);
    }

    protected override bool railStopsBoost => true;

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    public override void pressHorn()
    {
        base.pressHorn();
        setAudioState(otherCarParts.hornAudioElement, 5f, 1f, false, true, false);
    }

    public override void setTurnOnState()
    {
        OtherCarParts p = otherCarParts;
        startEngineSounds(p.engineAudioElement, p.skidAudioElement, p.engineStartAudioElement);
    }

    public override void setTurnOffState(bool previouslyTurnedOn)
    {
        base.setTurnOffState(previouslyTurnedOn);
        // The stopping sound plays just for an engine that was running. The steering is zeroed in
        // either case, so the wheels ease out from straight ahead next time.
        if (previouslyTurnedOn) stopEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineEndAudioElement, engineVolume: 1f);
        steerInput = 0f;
    }

    public override void changeGravityControlUse(bool state)
    {
        base.changeGravityControlUse(state);
        // Automatic shifting is skipped while gravity control is in use, so the car is put in its
        // first gear here and waits there.
        if (state && gearsList.Count > 0) changeGear(0);
    }

    public override void usingBoosting()
    {
        // Called both when a boost begins and when it ends; usingBoost tells which. Systems
        // already playing are passed over, so repeated calls do not restart them.
        if (otherCarParts.boostParticles == null) return;
        for (int i = 0; i < boostingParticles.Count; i++)
        {
            ParticleSystem particles = boostingParticles[i];
            if (particles == null) continue;
            if (usingBoost)
            {
                if (particles.IsPlaying) continue;
                particles.Entity.SetActive(true);
                particles.Loop = true;
                particles.Play();
            }
            else if (particles.IsPlaying)
            {
                // Finishes its cycle instead of vanishing.
                particles.Loop = false;
            }
        }
    }

    public override bool isDrivingActive() => driving;

    public override bool isVehicleOnGround() => anyOnGround;

    // --- operations bound in the scene ---

    public void useVehicleJumpPlatform(Vector3 direction)
    {
        // Multiplying by the mass makes the result independent of it: a direction of (0, 8, 0)
        // adds 8 metres per second upward to a light or a heavy car.
        if (mainRigidbody != null) mainRigidbody.AddForce(direction * mainRigidbody.Mass, ForceMode.Impulse);
    }

    public void useJumpPlatformParable(Vector3 direction)
    {
        // VelocityChange ignores mass by itself, so no factor is needed here.
        if (mainRigidbody != null) mainRigidbody.AddForce(direction, ForceMode.VelocityChange);
    }

    public void setJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower;

    /// <summary>
    /// Takes the power in hundreds: 5 here equals 500 passed to setJumpPower.
    /// </summary>
    public void setNewJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower * 100f;

    public void setOriginalJumpPower() => vehicleControllerSettings.jumpPower = originalJumpPower;

    /// <summary>
    /// The value must be above 0: checkCarSettings, which replaces such a value, runs once at the
    /// first frame and does not see later changes.
    /// </summary>
    public void setMaxSpeed(float maxSpeedValue) => vehicleControllerSettings.maxForwardSpeed = maxSpeedValue;

    public void setMaxAcceleration(float maxAccelerationValue) => settings.engineTorque = maxAccelerationValue;

    public void setMaxBrakePower(float maxBrakePower) => settings.brake = maxBrakePower;

    public void setMaxTurboPower(float maxTurboPower) => vehicleControllerSettings.maxBoostMultiplier = maxTurboPower;

    public void setCanJumpState(bool state) => vehicleControllerSettings.canJump = state;

    public void setRotateVehicleUpwardState(bool state) => rotateVehicleUpward = state;

    public void setPreserveDirectionWhileInAirState(bool state) => settings.preserveDirectionWhileInAir = state;

    public void setPauseAutoRotationActiveState(bool state) => pauseAutoRotationActiveState = state;

    // --- timed routines ---

    float downShiftMargin() => motorInput > 0.05f ? downShiftMarginUnderThrottle : 0f;

    /// <summary>Starts a shift; every call starts a new one. Without gears there is nothing to shift.</summary>
    public void changeGear(int gear)
    {
        if (gearsList.Count == 0) return;
        StartRoutine(changeGearRoutine(gear));
    }

    /// <summary>
    /// The sound plays at the start and the gear changes at the end. Overlapping shifts each run to
    /// their end, so the last to finish decides the gear.
    /// </summary>
    IEnumerator changeGearRoutine(int gear)
    {
        changingGear = true;
        int sound = Math.Clamp(gear, 0, gearsList.Count - 1);
        setAudioState(gearsList[sound].gearShiftingAudioElement, 5f, 0.3f, false, true, false);
        yield return new WaitSeconds(gearShiftTime);
        changingGear = false;
        currentGear = Math.Clamp(gear, 0, gearsList.Count - 1);
    }

    public void rotateVehicle()
    {
        // An earlier turn is stopped first, or two routines would write the rotation in the same
        // frame.
        StopRoutine(rotateVehicleCoroutine);
        rotateVehicleCoroutine = StartRoutine(rotateVehicleRoutine());
    }

    IEnumerator rotateVehicleRoutine()
    {
        timeToStabilize = 0f;
        currentTimeStabilizing = 0f;
        rotating = true;
        Quaternion start = Transform.Rotation;
        // Keeps the heading and takes the ground normal as up, so the car ends upright without
        // being turned round.
        Quaternion target = Quat.LookRotation(Transform.Forward, currentNormal);
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime * rotateVehicleUpwardSpeed;
            Transform.Rotation = Quat.Slerp(start, target, t);
            // Cleared every frame so that the car does not drift or build up falling speed while
            // it is turned. At the default speed of 3 the turn takes a third of a second.
            if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
            yield return null;
            // Tested after the yield, so the last pose stands for a frame before rotating lets the
            // tilt timer run again.
            if (t >= 1f) break;
        }
        rotating = false;
    }

    /// <summary>The chassis bounces when someone gets on or off; a rate that would never end it is refused at set-up.</summary>
    public void vehicleBounceMovement(float horizontalLeanAmount, float verticalLeanAmount)
    {
        if (!bounceVehicleOnPassengerGettingOnOff || !bounceUsable || otherCarParts.chassis == null) return;
        StopRoutine(bounceCoroutine);
        bounceCoroutine = StartRoutine(bounceRoutine(horizontalLeanAmount, verticalLeanAmount));
    }

    IEnumerator bounceRoutine(float horizontalLeanAmount, float verticalLeanAmount)
    {
        bouncingVehicle = true;
        float limit = settings.chassisLeanLimit;
        // Leans are held within the chassis limit in both directions: with a limit of 5, a request
        // of -8 becomes -5, and a limit of 0 allows no lean.
        horizontalLean = MathUtil.Clamp(horizontalLeanAmount, -limit, limit);
        verticalLean = MathUtil.Clamp(verticalLeanAmount, -limit, limit);
        Transform chassis = otherCarParts.chassis!.Transform;
        Quaternion q = chassis.LocalRotation;
        // The chassis's quaternion components are read as degrees here, as the lean does.
        Quaternion target = Quat.Euler(q.X + verticalLean, q.Y, q.Z + horizontalLean);
        // Both sides of the comparison below are brought into one range, because -5 and 355
        // degrees are the same pose but would look 360 apart.
        Vector3 targetEuler = Positive360(Quat.ToEuler(target));
        float f = 0f;
        while (f < 1f)
        {
            if (Vector3.DistanceSquared(Positive360(chassis.LocalEulerAngles), targetEuler) < 1e-10f) break;
            f += Time.DeltaTime * settings.leanPassengerSpeed;
            // Starts from the current pose with a growing share, so the movement speeds up and
            // arrives as f reaches 1. The routine leaves the chassis in the leaned pose.
            chassis.LocalRotation = Quat.Slerp(chassis.LocalRotation, target, f);
            yield return null;
        }
        bouncingVehicle = false;
    }

    void unfreezeRotation()
    {
        if (mainRigidbody == null) return;
        RigidbodyConstraints constraints = mainRigidbody.Constraints;
        // Removes the rotation bits alone and keeps any position constraints. Nothing is written
        // when no rotation axis is frozen, which matters because lasting contacts call this
        // repeatedly.
        if ((constraints & RigidbodyConstraints.FreezeRotation) != 0) mainRigidbody.Constraints = constraints & ~RigidbodyConstraints.FreezeRotation;
    }
}
