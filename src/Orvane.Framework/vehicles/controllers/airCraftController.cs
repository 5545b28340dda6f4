/*
 * Holds the aircraft's state and everything around the physics of flight. The first frame checks
 * the settings and records the exhaust speeds and drag that later steps build on. Each frame,
 * vehicleUpdate turns player or camera input into axes, spends boost and fuel, and moves the
 * sticks and sounds; the physics step then reads those axes. Being turned on is separate from
 * flying: isTurnedOn lets input through, while enginesOn runs the flight models. On the ground a
 * take-off goes through a timed routine before startFlying, in the air startFlying is called
 * directly, and landing depends on the canLand result of the latest physics step.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>
/// A fixed-wing aircraft: a realistic flight model (throttle, lift, drag, banked turns) or a simple
/// one (a target speed along the nose, direct torques), a landed and flying state with a take-off
/// that waits for its engines and a landing only where ground is near below, cockpit sticks,
/// engine and wind sounds, exhausts, boost flames, wing trails and the cockpit display.
/// </summary>
public partial class airCraftController : vehicleController
{
    public const string playerTag = "Player";
    public const float defaultMaxForwardSpeed = 50f;

    public otherVehicleParts vehicleParts = new();
    public airCraftSettings settings = new();
    public airCraftNonRealisticSettings nonRealisticSettings = new();
    public airCraftRealisticSettings realisticSettings = new();

    /// <summary>
    /// The most the simple model's velocity may change per second, in direction as well as in size.
    /// </summary>
    public float accelerationSpeed;
    public bool realisticMovements;
    /// <summary>
    /// Power at full throttle without boost, and also the reference against which the engine sound
    /// is scaled.
    /// </summary>
    public float maxEnginePower = 40f;
    public float liftAmount = 0.002f;
    public float stopLiftAtSpeed = 300f;
    public float pitchForce = 0.75f;
    public float yawForce = 0.75f;
    /// <summary>
    /// Used twice by the realistic model: as the rate at which rollInput follows rollDirection and
    /// as the strength of the roll torque.
    /// </summary>
    public float rollForce = 0.75f;
    public float bankedTurnForce = 0.5f;
    public float aeroDynamicForce = 0.02f;
    public float bankedTurnPitch = 0.5f;
    public float bankedRollForce = 0.1f;
    public float bankedPitchForce = 0.1f;
    public float brakesForce = 20f;
    public float throttleChangeSpeed = 0.3f;
    public float dragIncreaseFactor = 0.001f;
    /// <summary>
    /// Engine power added while boosting. Despite the name it is added, not multiplied.
    /// </summary>
    public float boostMultiplier;
    public float boostAccelerationSpeed;
    public float engineMasterVolume = 0.5f;
    public float windMasterVolume = 0.5f;
    public float m_EngineMinThrottlePitch = 0.4f;
    public float m_EngineMaxThrottlePitch = 2f;
    public float m_EngineFwdSpeedMultiplier = 0.002f;
    public float m_WindBasePitch = 0.2f;
    public float m_WindSpeedPitchFactor = 0.004f;
    public float m_WindMaxSpeedVolume = 100f;
    public int collisionForceLimit = 5;
    public shipInterfaceInfo? interfaceInfo;
    public List<ParticleSystem> boostingParticles = new();

    [NotStored] public List<exhaustsParticlesInfo> exhaustParticles = new();
    /// <summary>
    /// True while flying under power. It can be false while isTurnedOn is true, as on an aircraft
    /// waiting on the ground.
    /// </summary>
    [NotStored] public bool enginesOn;
    [NotStored] public bool landing;
    /// <summary>
    /// Set by a take-off from the ground and kept during the flight. Clearing it during the wait
    /// cancels that take-off, and in the air it tells that the flight clips have already been
    /// played.
    /// </summary>
    [NotStored] public bool takeOff;
    /// <summary>
    /// Refreshed only while driven, by the probe in the physics step, together with hit.
    /// </summary>
    [NotStored] public bool canLand;
    [NotStored] public float rollInput;
    [NotStored] public float pitchInput;
    [NotStored] public float yawInput;
    [NotStored] public float rollDirection;
    [NotStored] public Vector2 rightJoystickAngle;
    [NotStored] public Vector2 leftJoystickAngle;
    [NotStored] public Vector3 airCraftVelocity;
    [NotStored] public float currentVelocity;
    /// <summary>
    /// The body's drag at start. The realistic model computes drag from this value in each step, so
    /// increases for speed and braking do not accumulate.
    /// </summary>
    [NotStored] public float originalDrag;
    [NotStored] public float originalAngularDrag;
    [NotStored] public RaycastHit hit;
    [NotStored] public float Throttle;
    [NotStored] public float ThrottleInput;
    [NotStored] public float EnginePower;
    [NotStored] public float ForwardSpeed;
    [NotStored] public float RollAngle;
    [NotStored] public float PitchAngle;
    [NotStored] public float m_AeroFactor;
    [NotStored] public float m_BankedTurnAmount;
    [NotStored] public float currentBoost;

    [NotStored] readonly List<ParticleSystem> foundExhausts = new();

    // --- replaced slots ---

    public override void InitializeAudioElements() => vehicleParts.InitializeAudioElements();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Runs before the rest of the setup so that a bad maxForwardSpeed is replaced before any
        // exhaust speed is divided by it.
        checkAirCraftSettings();
        otherVehicleParts parts = vehicleParts;
        if (parts.exhausts != null)
        {
            parts.exhausts.GetComponentsInChildren(foundExhausts, true);
            for (int i = 0; i < foundExhausts.Count; i++)
            {
                ParticleSystem particles = foundExhausts[i];
                // The start speed has to be read before the next line sets it to 0, or the exhaust
                // would have no full speed to scale from.
                exhaustParticles.Add(new exhaustsParticlesInfo { particles = particles, startSpeed = particles.StartSpeed });
                particles.StartSpeed = 0f;
                if (particles.Entity.ActiveSelf) particles.Entity.SetActive(false);
            }
        }
        readyEngineSounds(parts.engineAudioElement, parts.windAudioElement, parts.engineStartAudioElement);
        // The wings clip runs forward for the landed pose and backward for flight. The landing
        // gear clip is used the other way round.
        playAnimation(true, parts.wings, settings.wingsAnimation);
        for (int i = 0; i < parts.trails.Count; i++)
            if (parts.trails[i] != null) parts.trails[i]!.Time = 0f;
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            body.Drag = realisticMovements ? realisticSettings.initialDrag : nonRealisticSettings.initialDrag;
            body.AngularDrag = realisticMovements ? realisticSettings.initialAngularDrag : nonRealisticSettings.initialAngularDrag;
            originalDrag = body.Drag;
            originalAngularDrag = body.AngularDrag;
        }
        if (settings.useLandMark && parts.landMark != null && parts.landMark.ActiveSelf) parts.landMark.SetActive(false);
    }

    /// <summary>Parts and values the aircraft cannot fly with are named here, once; the step that needs them is skipped or a default used.</summary>
    void checkAirCraftSettings()
    {
        otherVehicleParts p = vehicleParts;
        if (p.landingGear == null) Log.Warning($"{Name}: airCraftController vehicleParts.landingGear is not set; the landing gear is not animated");
        if (p.wings == null) Log.Warning($"{Name}: airCraftController vehicleParts.wings is not set; the wings are not animated");
        if (p.landMarkRaycasPosition == null) Log.Warning($"{Name}: airCraftController vehicleParts.landMarkRaycasPosition is not set; the aircraft finds no ground to land on");
        // Written as a negated comparison so that NaN is caught too; a plain test for 0 or less
        // would let it through.
        if (!(nonRealisticSettings.maxForwardSpeed > 0f))
        {
            Log.Warning($"{Name}: airCraftController nonRealisticSettings.maxForwardSpeed {nonRealisticSettings.maxForwardSpeed} is not above 0; using {defaultMaxForwardSpeed}");
            nonRealisticSettings.maxForwardSpeed = defaultMaxForwardSpeed;
        }
        if (mainRigidbody == null) Log.Warning($"{Name}: airCraftController mainRigidbody is not set; the aircraft does not fly");
    }

    public override void setCollisionDetected(Collision currentCollision)
    {
        playCrashSound(currentCollision, playerTag, collisionForceLimit, vehicleParts.crashAudioElements);
    }

    public override void changeVehicleState()
    {
        base.changeVehicleState();
        // Comes after the base call so that the display follows the driving value as that call
        // leaves it.
        if (interfaceInfo != null) interfaceInfo.enableOrDisableInterface(driving);
    }

    public override void disableVehicle()
    {
        otherVehicleParts p = vehicleParts;
        muteEngineSounds(p.engineAudioElement, p.windAudioElement, p.engineStartAudioElement);
        if (interfaceInfo != null) interfaceInfo.enableOrDisableInterface(false);
        if (usingBoost)
        {
            // Must be cleared before usingBoosting, which shows or hides the flames according to
            // this field.
            usingBoost = false;
            tellCameraBoost(false);
            usingBoosting();
            resetInputValues();
        }
        for (int i = 0; i < exhaustParticles.Count; i++)
        {
            exhaustsParticlesInfo e = exhaustParticles[i];
            if (!e.particlesActive) continue;
            // Stops the particles outright, unlike stopExhausts, which only turns looping off.
            if (e.particles != null) e.particles.Stop();
            e.particlesActive = false;
        }
        enableOrDisableTrails(false);
        Enabled = false;
    }

    public override void inputHoldOrReleaseTurbo(bool holdingButton)
    {
        if (!driving || !isTurnedOn) return;
        holdOrReleaseBoost(holdingButton, true);
    }

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    public override void inputHoldOrReleaseBrake(bool holdingButton)
    {
        if (driving && isTurnedOn) braking = holdingButton;
    }

    /// <summary>Turning on starts nothing (a take-off starts the engines); turning off ends flight and clears the take-off.</summary>
    public override void turnOnOrOff(bool state, bool previouslyTurnedOn)
    {
        isTurnedOn = state;
        if (state) return;
        setTurnOffState(previouslyTurnedOn);
        // A take-off routine still waiting checks this flag and isTurnedOn, and ends without
        // starting the engines.
        takeOff = false;
    }

    public override void setTurnOffState(bool previouslyTurnedOn)
    {
        base.setTurnOffState(previouslyTurnedOn);
        setTurnOffStateSound(previouslyTurnedOn);
        resetInputValues();
        // Only an aircraft under power has exhausts to end and clips to play back. The down force
        // is released because the simple model keeps it paused throughout the flight.
        if (enginesOn)
        {
            stopExhausts();
            enginesOn = false;
            playAnimation(false, vehicleParts.landingGear, settings.landingGearAnimation);
            playAnimation(true, vehicleParts.wings, settings.wingsAnimation);
            if (mainVehicleGravityControl != null) mainVehicleGravityControl.pauseDownForce(false);
        }
        enableOrDisableTrails(false);
    }

    public override void usingBoosting()
    {
        base.usingBoosting();
        showBoostFlames(boostingParticles, usingBoost);
    }

    public override bool isDrivingActive() => driving;

    // --- the frame update ---

    public override void vehicleUpdate()
    {
        checkCameraType();
        if (driving)
        {
            if (isTurnedOn)
            {
                axisValues = getPlayerMovementAxis();
                horizontalAxis = axisValues.X;
                verticalAxis = axisValues.Y;
                rawAxisValues = mainInputActionManager != null ? mainInputActionManager.getPlayerRawMovementAxis() : Vector2.Zero;
                // Outside the 3D world there is no yaw from the stick, and the vertical axis is
                // reversed.
                if (!playerMovingOn3dWorld)
                {
                    horizontalAxis = 0f;
                    verticalAxis = -axisValues.Y;
                }
                // Needs engines as well as speed, so an aircraft gliding with its engines cut does
                // not count as moving and uses no fuel.
                moving = enginesOn && currentSpeed > 0f;
            }
            // Has to follow the stick reading, because the camera takes over only when both axes
            // are exactly 0.
            cameraSteer();
            if (usingBoost)
            {
                // The HUD manager decides in each frame whether boost may go on. A refusal, or no
                // manager at all, ends the boost here.
                if (mainVehicleHUDManager != null && mainVehicleHUDManager.useBoost(moving))
                {
                    boostInput = vehicleControllerSettings.maxBoostMultiplier;
                    usingBoosting();
                }
                else
                {
                    usingBoost = false;
                    // The camera's boost view is left alone while gravity power is active.
                    if (mainVehicleGravityControl == null || !mainVehicleGravityControl.gravityPowerActive) tellCameraBoost(false);
                    usingBoosting();
                    boostInput = 1f;
                }
            }
            if (mainVehicleHUDManager != null)
            {
                mainVehicleHUDManager.getSpeed(currentSpeed, vehicleControllerSettings.maxForwardSpeed);
                // Fuel is asked for only while moving. When it runs out the aircraft is turned
                // off, and passing true makes the engine-end sound play.
                if (moving && !mainVehicleHUDManager.useFuel() && isTurnedOn) turnOnOrOff(false, true);
            }
        }
        else
        {
            // Clears the axes so that no stick input remains once nobody is driving.
            horizontalAxis = 0f;
            verticalAxis = 0f;
            rawAxisValues = Vector2.Zero;
        }
        if (!playerMovingOn3dWorld) update2_5DState();
        updateVehicleControllerState();
    }

    /// <summary>With the stick centred the aircraft turns and pitches toward where the camera looks.</summary>
    void cameraSteer()
    {
        vehicleCameraController? camera = mainVehicleCameraController;
        if (!playerMovingOn3dWorld || camera == null || camera.currentState == null || !camera.currentState.useCameraSteer) return;
        if (horizontalAxis != 0f || verticalAxis != 0f) return;
        localLook = Transform.InverseTransformDirection(camera.getLookDirection());
        // For a look direction behind the aircraft the sideways part shrinks toward 0 just where
        // the largest turn is needed. The sign alone is used instead: X 0.1 with Z -0.9 becomes a
        // full 1.
        if (localLook.Z < 0f) localLook.X = localLook.X >= 0f ? 1f : -1f;
        horizontalAxis = steering = MathUtil.Clamp(localLook.X, -1f, 1f);
        Transform? pivot = camera.currentState.pivotTransform;
        // Without a pivot or camera the turn set above still applies; only the pitch is left out.
        if (pivot == null || settings.vehicleCamera == null) return;
        localLook = settings.vehicleCamera.Transform.InverseTransformDirection(pivot.Forward);
        if (localLook.Z < 0f) localLook.Y = localLook.Y >= 0f ? 1f : -1f;
        // Negated because a positive vertical axis pitches the nose down, so looking up has to
        // give a negative value.
        verticalAxis = steering = -MathUtil.Clamp(localLook.Y, -1f, 1f);
    }

    /// <summary>The cockpit sticks and the engine and wind sounds, while driven.</summary>
    public void updateVehicleControllerState()
    {
        if (!driving) return;
        float dt = Time.DeltaTime, s = settings.joysticksSensitivity, back = MathUtil.Clamp01(dt * s);
        Vector2 clamps = settings.joystickClamps;
        // Beyond a dead zone of 0.1 the input pushes the stick further; within it the stick eases
        // back by a share of its angle. With axis 1 and sensitivity 5, a limit of 30 is reached in
        // six updates.
        rightJoystickAngle.X = MathF.Abs(horizontalAxis) > 0.1f ? rightJoystickAngle.X + horizontalAxis * s : rightJoystickAngle.X - rightJoystickAngle.X * back;
        rightJoystickAngle.Y = MathF.Abs(verticalAxis) > 0.1f ? rightJoystickAngle.Y + verticalAxis * s : rightJoystickAngle.Y - rightJoystickAngle.Y * back;
        rightJoystickAngle = Vector2.Clamp(rightJoystickAngle, new Vector2(-clamps.X), new Vector2(clamps.Y));
        if (vehicleParts.rightJoystick != null) vehicleParts.rightJoystick.LocalRotation = Quat.Euler(rightJoystickAngle.Y, 0f, -rightJoystickAngle.X);

        // The left stick shows roll sideways, and boost or brake along its other axis. Boost is
        // tested first, so it wins when the brake is held too.
        leftJoystickAngle.X = MathF.Abs(rollInput) > 0.1f ? leftJoystickAngle.X - rollInput * s : leftJoystickAngle.X - leftJoystickAngle.X * back;
        if (usingBoost) leftJoystickAngle.Y += 0.5f * s;
        else if (!braking && !isBrakeActive()) leftJoystickAngle.Y -= leftJoystickAngle.Y * back;
        else leftJoystickAngle.Y -= 0.5f * s;
        leftJoystickAngle = Vector2.Clamp(leftJoystickAngle, new Vector2(-clamps.X), new Vector2(clamps.Y));
        if (vehicleParts.leftJoystick != null) vehicleParts.leftJoystick.LocalRotation = Quat.Euler(leftJoystickAngle.Y, 0f, -leftJoystickAngle.X);

        AudioSourceLike engine = new(vehicleParts.engineAudio), wind = new(vehicleParts.windAudio);
        // With the engines off both pitches fade toward 0 and the volumes are left as they are.
        // The return keeps the power-based values below from overwriting the fade.
        if (!enginesOn)
        {
            float k = MathUtil.Clamp01(2f * dt);
            engine.Pitch -= engine.Pitch * k;
            wind.Pitch -= wind.Pitch * k;
            return;
        }
        float p = maxEnginePower != 0f ? MathUtil.Clamp01(EnginePower / maxEnginePower) : 0f;
        // At half power with the defaults this gives 0.4 + 0.5 * 1.6 = 1.2, and a forward speed of
        // 100 adds 0.2. EnginePower is clamped first, so boost beyond the maximum does not raise
        // the power part.
        engine.Pitch = m_EngineMinThrottlePitch + p * (m_EngineMaxThrottlePitch - m_EngineMinThrottlePitch) + ForwardSpeed * m_EngineFwdSpeedMultiplier;
        float volumeScale = maxEnginePower * engineMasterVolume;
        engine.Volume = volumeScale != 0f ? MathUtil.Clamp01(EnginePower / volumeScale) : 0f;
        wind.Pitch = m_WindBasePitch + currentSpeed * m_WindSpeedPitchFactor;
        // The speed share is capped at 1 before the master volume scales it: speed 50 of 100 at
        // master volume 0.5 gives 0.25. A maximum of 0 silences the wind instead of dividing by
        // it.
        wind.Volume = (m_WindMaxSpeedVolume != 0f ? MathUtil.Clamp01(currentSpeed / m_WindMaxSpeedVolume) : 0f) * windMasterVolume;
    }

    /// <summary>An audio source that may be missing: reads give 0, writes do nothing.</summary>
    readonly struct AudioSourceLike(Orvane.Engine.Audio.AudioSource? source)
    {
        public float Pitch
        {
            get => source != null ? source.Pitch : 0f;
            set { if (source != null) source.Pitch = value; }
        }

        public float Volume
        {
            get => source != null ? source.Volume : 0f;
            set { if (source != null) source.Volume = value; }
        }
    }

    // --- input entry points ---

    public void inputSetRotateToLeftState(bool state)
    {
        // Positive roll lifts the right side, which rolls the aircraft left. Both roll inputs
        // write this one field, so releasing either sets it to 0.
        if (driving && isTurnedOn) rollDirection = state && playerMovingOn3dWorld ? 1f : 0f;
    }

    public void inputSetRotateToRightState(bool state)
    {
        if (driving && isTurnedOn) rollDirection = state && playerMovingOn3dWorld ? -1f : 0f;
    }

    public void inputLandOrTakeOff()
    {
        if (driving && isTurnedOn) landingOrTakeOffAirCraft();
    }

    public void landingOrTakeOffAirCraft()
    {
        vehicleGravityControl? gravity = mainVehicleGravityControl;
        // With the engines running the call means land or cut the engines; otherwise it means take
        // off or restart.
        if (enginesOn)
        {
            resetInputValues();
            if (canLand)
            {
                landing = true;
                takeOff = false;
                // Slowing down takes many frames, so it runs as its own routine beside the one
                // that changes the landed state.
                StartRoutine(stopShip());
                setTurnOffStateSound(isTurnedOn);
                StartRoutine(placeOnGroundOrOnAir(false));
            }
            else
            {
                // With no ground in reach the flight models just stop running. A later call in the
                // air restarts the engines without the take-off wait.
                enginesOn = false;
                enableOrDisableTrails(false);
            }
            return;
        }
        // The pull is paused before leaving the ground. startFlying gives it back for the
        // realistic model only.
        if (gravity != null) gravity.pauseDownForce(true);
        if (gravity != null && gravity.OnGround)
        {
            landing = false;
            takeOff = true;
            setTurnOnStateSound();
            StartRoutine(placeOnGroundOrOnAir(true));
            return;
        }
        // After a take-off whose engines were cut in the air the flag is still set and the clips
        // are already in their flight pose, so they are not played again. A turn-off clears the
        // flag and plays them back, so here they are needed.
        if (!takeOff)
        {
            playAnimation(true, vehicleParts.landingGear, settings.landingGearAnimation);
            playAnimation(false, vehicleParts.wings, settings.wingsAnimation);
        }
        startFlying();
    }

    void startFlying()
    {
        for (int i = 0; i < exhaustParticles.Count; i++)
        {
            exhaustsParticlesInfo e = exhaustParticles[i];
            // Skips exhausts that are already running, so repeated calls do not restart them.
            if (e.particlesActive || e.particles == null) continue;
            ParticleSystem particles = e.particles;
            if (!particles.Entity.ActiveSelf) particles.Entity.SetActive(true);
            particles.Play();
            particles.Loop = true;
            e.particlesActive = true;
        }
        enginesOn = true;
        // The simple model keeps the gravity control's own down force paused while flying.
        if (realisticMovements && mainVehicleGravityControl != null) mainVehicleGravityControl.pauseDownForce(false);
        enableOrDisableTrails(true);
    }

    void stopExhausts()
    {
        for (int i = 0; i < exhaustParticles.Count; i++)
        {
            exhaustsParticlesInfo e = exhaustParticles[i];
            if (!e.particlesActive) continue;
            // Ends the exhaust by no longer looping rather than by stopping the system. The record
            // is marked inactive at once, so the next start plays it again.
            if (e.particles != null) e.particles.Loop = false;
            e.particlesActive = false;
        }
    }

    public void playAnimation(bool forward, Entity? target, string clipName)
    {
        if (!settings.useAnimations || target == null) return;
        Animation? animation = target.GetComponent<Animation>();
        if (animation == null) return;
        AnimationState? state = animation[clipName];
        if (state == null) return;
        if (forward) state.Speed = 1f;
        else
        {
            // Backward play has to begin at the clip's end; from time 0 there would be nothing
            // left to play.
            state.Speed = -1f;
            state.Time = state.Length;
        }
        animation.Play(clipName);
    }

    public void resetInputValues()
    {
        rollInput = 0f;
        pitchInput = 0f;
        yawInput = 0f;
        // Clearing these two makes the simple model build its speed up from rest, instead of
        // resuming the velocity of an earlier flight.
        currentVelocity = 0f;
        airCraftVelocity = Vector3.Zero;
    }

    public void setTurnOnStateSound()
    {
        otherVehicleParts p = vehicleParts;
        startEngineSounds(p.engineAudioElement, p.windAudioElement, p.engineStartAudioElement);
    }

    public void setTurnOffStateSound(bool previouslyTurnedOn)
    {
        // An aircraft that was not on before has no running engine sound to end, so nothing is
        // played.
        if (!previouslyTurnedOn) return;
        otherVehicleParts p = vehicleParts;
        stopEngineSounds(p.engineAudioElement, p.windAudioElement, p.engineEndAudioElement);
    }

    // --- timed routines ---

    void enableOrDisableTrails(bool state) => StartRoutine(enableOrDisableTrailsState(state));

    public IEnumerator enableOrDisableTrailsState(bool state)
    {
        float goal = state ? settings.trailsTime : 0f, t = 0f;
        List<TrailRenderer?> trails = vehicleParts.trails;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            // The share of the remaining gap grows from 0 to 1 over about a second: half of it is
            // closed at t 0.5, and the last pass uses 1 and lands exactly on the goal.
            float f = MathUtil.Clamp01(t);
            for (int i = 0; i < trails.Count; i++)
                if (trails[i] != null) trails[i]!.Time += (goal - trails[i]!.Time) * f;
            yield return null;
        }
    }

    /// <summary>
    /// Take-off (true): the push up, the clips, the wait, then the engines. A turn-off or a cleared
    /// take-off during the wait ends it without starting them. Landing (false): engines off, clips back.
    /// </summary>
    public IEnumerator placeOnGroundOrOnAir(bool state)
    {
        if (state)
        {
            // As an impulse scaled by mass this adds a speed of extraTakeOffForce along the
            // aircraft's up, 10 by default, whatever the mass.
            if (mainRigidbody != null) mainRigidbody.AddForce(Transform.Up * (settings.extraTakeOffForce * mainRigidbody.Mass), ForceMode.Impulse);
            playAnimation(true, vehicleParts.landingGear, settings.landingGearAnimation);
            playAnimation(false, vehicleParts.wings, settings.wingsAnimation);
            yield return new WaitSeconds(settings.waitTimeToTakeOff);
            // The wait spans many frames, so the state is checked again: a turn-off meanwhile must
            // not be followed by engines starting.
            if (!isTurnedOn || !takeOff) yield break;
            startFlying();
            yield break;
        }
        // Callers outside landingOrTakeOffAirCraft may not have checked for ground. The test also
        // means hit holds a real surface when its normal is used below.
        if (!canLand) yield break;
        stopExhausts();
        enginesOn = false;
        // The pull paused since take-off comes back, or the aircraft stopped over the strip would hang there, never landed.
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.pauseDownForce(false);
        playAnimation(false, vehicleParts.landingGear, settings.landingGearAnimation);
        playAnimation(true, vehicleParts.wings, settings.wingsAnimation);
        if (settings.rotateToSurfaceInLand && mainVehicleGravityControl != null) mainVehicleGravityControl.rotateVehicleToLandSurface(hit.Normal);
        enableOrDisableTrails(false);
    }

    public IEnumerator stopShip()
    {
        while (mainRigidbody != null && mainRigidbody.Velocity.Length() > 0.1f)
        {
            Rigidbody body = mainRigidbody!;
            // Removes a share of the velocity per frame, 4 percent at dt 0.02. Such a decay only
            // approaches 0, which is why the loop ends at a speed of 0.1.
            body.Velocity -= body.Velocity * MathUtil.Clamp01(2f * Time.DeltaTime);
            yield return null;
        }
    }
}
