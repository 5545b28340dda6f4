/*
 * Sets the bike up once, answers the engine, horn, jump and damage calls, and runs the gear,
 * chassis and foot movements that last several frames. OnFirstFrame must come before the frame
 * update and the physics step, because it drops wheels without a collider and both loops use the
 * collider unchecked. The physics step writes currentSpeed and anyOnGround; the frame update then
 * has checkGears and checkFeetOnGround turn them into routines. Those routines report back through
 * shared flags: changingGear holds the torque during a shift, and adjustChassisLean decides
 * whether the frame update or a routine turns the chassis.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// A motorbike on two wheel colliders: the rear wheel driven, the front one steering; gears shifted
/// by speed, steering that eases and narrows with speed, a leaning chassis, a stabiliser that keeps
/// it upright, an air pitch correction, skids, exhausts, boost particles, sounds, an optional stand
/// animation and, at walking speed, the rider's foot put down on the lower side.
/// </summary>
public partial class motorBikeController : vehicleController
{
    /// <summary>The bike's speed unit, kilometres per hour, is this many times metres per second.</summary>
    public const float speedUnitsPerMetrePerSecond = 3.6f;

    /// <summary>
    /// Seconds between the start of a shift and the change of currentGear; for that time
    /// changingGear stops checkGears from starting another shift.
    /// </summary>
    public const float gearShiftTime = 0.5f;
    /// <summary>Below this speed a bike past gear 1 shifts straight to gear 0.</summary>
    public const float stopGearSpeed = 5f;
    public const string playerTag = "Player";
    public const float defaultHighSpeedSteerAngleAtSpeed = 80f, defaultAdjustFeetToGroundSpeed = 4f;

    public List<Wheels> wheelsList = new();
    public OtherCarParts otherCarParts = new();
    public List<Gears> gearsList = new();
    public motorBikeSettings settings = new();

    /// <summary>
    /// Used twice by stabilise: it divides the look-ahead angle and, squared, scales the torque, so
    /// doubling it halves the first and quadruples the second. It must not be 0. With 220 and a
    /// stabilityForce of 36, a spin of 1 radian per second predicts the up axis about 9.4 degrees
    /// ahead.
    /// </summary>
    public float stabilitySpeed = 220f;
    public float stabilityForce = 36f;

    public bool placeDriverFeetOnGroundOnLowSpeed;
    public float lowSpeedChassisRotationAmount = 20f;
    public float minimumLowSpeed = 5f;
    public float chassisRotationSpeed = 1f;
    public Transform? rightRaycastPositionToFeet;
    public Transform? leftRaycastPositionToFeet;
    public Vector3 footOnGroundPositionOffset;
    public float adjustFeetToGroundSpeed = 4f;
    public Transform? rightFootTransform;
    public Transform? lefFootTransform;
    public Transform? originalRightFootPosition;
    public Transform? originalLeftFootPosition;
    public Transform? footPositionOnGroundParent;
    public Transform? footPositionOnGround;

    public bool useStandAnimation;
    public string standAnimationName = string.Empty;
    public Animation? mainAnimation;
    public skidsManager? skidMarksManager;
    public int collisionForceLimit = 10;

    /// <summary>
    /// Zero-based index into gearsList, written at the end of a shift and not at its start. The
    /// physics step divides the engine speed by this value plus 1.
    /// </summary>
    [NotStored] public int currentGear;
    [NotStored] public float currentRPM;
    /// <summary>
    /// Rewritten by the physics step: true while at least one wheel touches the ground, false when
    /// all are in the air or the list is empty. The skid sound reads it before the rewrite and so
    /// sees the previous step's value.
    /// </summary>
    [NotStored] public bool anyOnGround;
    [NotStored] public bool reversing;
    [NotStored] public float steerInput;
    [NotStored] public float defSteerAngle;
    [NotStored] public float horizontalLean;
    [NotStored] public float verticalLean;
    /// <summary>
    /// Sign of the sideways lean: -1 while the bike moves forward along its own axis, 1 at rest or
    /// rolling backward, so the lean turns over with the direction of travel.
    /// </summary>
    [NotStored] public float normalizedLeanAngle = 1f;
    [NotStored] public Vector3 currentAngularVelocity;
    [NotStored] public Vector3 predictedUp;
    [NotStored] public Vector3 torqueVector;
    [NotStored] public float currentSkidsVolume;
    [NotStored] public int totalWheelsOnAir;
    [NotStored] public bool checkVehicleTurnedOn;
    [NotStored] public float speedMultiplier = 1f;
    [NotStored] public bool engineStartAudioLocated;
    [NotStored] public float originalJumpPower;
    [NotStored] public Wheels? frontWheel;
    [NotStored] public Wheels? rearWheel;
    [NotStored] public bool lowSpeedDetected;
    /// <summary>
    /// The low-speed state that checkFeetOnGround last acted on; comparing against it makes the
    /// foot and chassis routines start once per change instead of every frame.
    /// </summary>
    [NotStored] public bool previoslyLowSpeedDetected;
    [NotStored] public bool useRightFootForGround;
    [NotStored] public Vector3 raycastPositionFoundForFeet;
    /// <summary>
    /// While true, vehicleUpdate writes the lean into the chassis rotation. At low speed it is
    /// cleared so that setChassisRotationRoutine can turn the chassis without being overwritten,
    /// and that routine sets it again once the chassis is back at zero.
    /// </summary>
    [NotStored] public bool adjustChassisLean = true;
    [NotStored] public List<ParticleSystem> boostingParticles = new();
    /// <summary>The rear wheel's last motor torque: while a shift runs it is kept.</summary>
    [NotStored] public float rearMotorTorque;

    [NotStored] Routine? chassisRotationCoroutine;
    [NotStored] Routine? feetCoroutine;
    [NotStored] Routine? gearCoroutine;
    [NotStored] int shiftFrame = -1;
    [NotStored] bool hasGearbox;
    /// <summary>
    /// Scratch result shared by the wheel mesh rays and the foot ray; it holds only the latest
    /// cast, so read it straight after the ray that filled it.
    /// </summary>
    [NotStored] RaycastHit rayHit;

    // --- replaced slots ---

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Runs before the loop below so that wheels it removes can't become frontWheel or
        // rearWheel, whose colliders are later read without a check.
        checkBikeSettings();
        for (int i = 0; i < wheelsList.Count; i++)
        {
            Wheels w = wheelsList[i];
            // If several wheels name the same side, the last in the list is kept as the steered or
            // driven one.
            if (w.wheelSide == wheelType.front) frontWheel = w;
            else if (w.wheelSide == wheelType.rear) rearWheel = w;
            w.hasMudGuard = w.mudGuard != null;
            w.hasSuspension = w.suspension != null;
            w.hasParticles = w.wheelParticleSystem != null;
        }
        if (frontWheel == null) Log.Warning($"{Name}: motorBikeController wheelsList has no front wheel; the bike does not steer");
        if (rearWheel == null) Log.Warning($"{Name}: motorBikeController wheelsList has no rear wheel; the bike has no drive");

        OtherCarParts parts = otherCarParts;
        engineStartAudioLocated = parts.engineStartAudio != null;
        if (mainAnimation == null) useStandAnimation = false;
        readyEngineSounds(parts.engineAudioElement, parts.skidAudioElement, parts.engineStartAudioElement);

        if (mainRigidbody != null)
        {
            if (parts.COM != null) mainRigidbody.CenterOfMass = parts.COM.LocalPosition * Transform.LocalScale;
            // In radians per second, as stabilise reads angular velocity, so the bike's spin is
            // capped at about 115 degrees per second.
            mainRigidbody.MaxAngularVelocity = 2f;
        }
        // Taken before the physics step starts overwriting steerAngleLimit; read later, it would
        // hold an already narrowed angle. With 30 at rest and 5 at 80 km/h, the step sets 17.5 at
        // 40 km/h.
        defSteerAngle = settings.steerAngleLimit;

        if (parts.boostParticles != null)
        {
            parts.boostParticles.GetComponentsInChildren(boostingParticles, true);
            for (int i = 0; i < boostingParticles.Count; i++) boostingParticles[i].Entity.SetActive(false);
        }
        originalJumpPower = vehicleControllerSettings.jumpPower;
    }

    /// <summary>Scene values the bike cannot run with are mended here, once, each with a line naming the bike and the field.</summary>
    void checkBikeSettings()
    {
        // Walks backward so that RemoveAt shifts only entries already checked; the index in the
        // warning therefore still matches the list as set up in the scene.
        for (int i = wheelsList.Count - 1; i >= 0; i--)
        {
            Wheels? w = wheelsList[i];
            if (w != null && w.wheelCollider != null) continue;
            Log.Warning($"{Name}: motorBikeController wheelsList[{i}] ({(w != null ? w.Name : "none")}) has no wheelCollider; the wheel is left out");
            wheelsList.RemoveAt(i);
        }
        hasGearbox = gearsList.Count > 0;
        if (!hasGearbox) Log.Warning($"{Name}: motorBikeController gearsList is empty; the bike runs without a gearbox (no shifts, torque factor 1)");
        else if (settings.useCurves)
            for (int i = 0; i < gearsList.Count; i++)
                if (gearsList[i].engineTorqueCurve is not { Length: > 0 })
                    Log.Warning($"{Name}: motorBikeController gearsList[{i}] ({gearsList[i].Name}) has no engineTorqueCurve under useCurves; its torque factor is 1");
        // Written as a negated comparison so that NaN is caught along with zero and negative
        // values. The physics step divides the speed by this number.
        if (!(settings.highSpeedSteerAngleAtSpeed > 0f))
        {
            Log.Warning($"{Name}: motorBikeController highSpeedSteerAngleAtSpeed {settings.highSpeedSteerAngleAtSpeed} is not above 0; using {defaultHighSpeedSteerAngleAtSpeed}");
            settings.highSpeedSteerAngleAtSpeed = defaultHighSpeedSteerAngleAtSpeed;
        }
        if (placeDriverFeetOnGroundOnLowSpeed && !(adjustFeetToGroundSpeed > 0f))
        {
            Log.Warning($"{Name}: motorBikeController adjustFeetToGroundSpeed {adjustFeetToGroundSpeed} is not above 0; using {defaultAdjustFeetToGroundSpeed}");
            adjustFeetToGroundSpeed = defaultAdjustFeetToGroundSpeed;
        }
    }

    public override void InitializeAudioElements()
    {
        OtherCarParts p = otherCarParts;
        bindAudioElement(p.engineStartAudioElement, p.engineStartClip, p.engineStartAudio);
        bindAudioElement(p.engineAudioElement, p.engineClip, p.engineAudio);
        bindAudioElement(p.engineEndAudioElement, p.engineEndClip, p.engineAudio);
        bindAudioElement(p.skidAudioElement, p.skidClip, p.skidAudio);
        bindAudioElement(p.hornAudioElement, p.hornClip, p.hornAudio);
        bindCrashAudioElements(ref p.crashAudioElements, p.crashClips, p.crashAudio);
        // The gears share one source when gearShiftingSound is set. A missing clip or source
        // leaves what the gear's audio element already holds.
        for (int i = 0; i < gearsList.Count; i++)
        {
            Gears g = gearsList[i];
            if (g.gearShiftingClip != null) g.gearShiftingAudioElement.clip = g.gearShiftingClip;
            if (p.gearShiftingSound != null) g.gearShiftingAudioElement.audioSource = p.gearShiftingSound;
        }
    }

    /// <summary>A crash sound above the collision force limit, never against the player.</summary>
    public override void setCollisionDetected(Collision currentCollision)
    {
        playCrashSound(currentCollision, playerTag, collisionForceLimit, otherCarParts.crashAudioElements);
    }

    /// <summary>
    /// Only raises a flag: each physics step then brakes the front wheel with 5 times
    /// settings.brake and the rear with 25 times, until endBrakeVehicleToStopCompletely clears it.
    /// </summary>
    public override void startBrakeVehicleToStopCompletely() => braking = true;

    public override void endBrakeVehicleToStopCompletely() => braking = false;

    public override void changeVehicleState()
    {
        base.changeVehicleState();
        playStandAnimation(driving);
    }

    /// <summary>Destroyed: silent, no skid marks, effects stopped and the controller off.</summary>
    public override void disableVehicle()
    {
        OtherCarParts p = otherCarParts;
        muteEngineSounds(p.engineAudioElement, p.skidAudioElement, p.engineStartAudioElement);
        if (skidMarksManager != null) skidMarksManager.skidsEnabled = false;
        // Needed besides muting: without it the physics step would ease the engine volume back
        // toward at least 0.35. Passing false to setTurnOffState below skips the engine stop
        // sound.
        vehicleDestroyed = true;
        setTurnOffState(false);
        stopEffects();
        Enabled = false;
    }

    void stopEffects()
    {
        for (int i = 0; i < wheelsList.Count; i++)
            if (wheelsList[i].wheelParticleSystem != null) wheelsList[i].wheelParticleSystem!.Stop();
        StopAll(otherCarParts.normalExhaust);
        StopAll(otherCarParts.heavyExhaust);
    }

    public override float getCurrentSpeed() => currentSpeed;

    protected override bool jumpLeavesRail => true;

    protected override bool railStopsBoost => true;

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    public override void inputHorn()
    {
        if (driving) pressHorn();
    }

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
        if (previouslyTurnedOn) stopEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineEndAudioElement);
        // Centres the eased steering, so the next ride doesn't begin with the last turn still
        // applied.
        steerInput = 0f;
    }

    public override void changeGravityControlUse(bool state)
    {
        base.changeGravityControlUse(state);
        // checkGears does nothing while usingGravityControl is set, so the shift down to gear 0
        // has to be started here.
        if (state) changeGear(0);
    }

    public override void usingBoosting()
    {
        base.usingBoosting();
        if (otherCarParts.boostParticles == null) return;
        showBoostFlames(boostingParticles, usingBoost);
    }

    // Its own ground contact, not the base's constant false: an AI driver jumps off a path link only from the ground, and the
    // water check sinks a vehicle that is not on the ground, so false would keep it from every jump and sink it by a pond.
    public override bool isVehicleOnGround() => anyOnGround;

    // --- operations bound in the scene ---

    public void useVehicleJumpPlatform(Vector3 direction)
    {
        // Multiplying by the mass cancels it out of the impulse: a direction of (0, 5, 0) adds 5
        // metres per second upward whatever the bike weighs. The method below gets the same result
        // through VelocityChange.
        if (mainRigidbody != null) mainRigidbody.AddForce(direction * mainRigidbody.Mass, ForceMode.Impulse);
    }

    public void useJumpPlatformParable(Vector3 direction)
    {
        if (mainRigidbody != null) mainRigidbody.AddForce(direction, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Scaled by 100 here, so 3 is stored as 300; originalJumpPower is kept already in the stored
    /// scale and is put back without the factor.
    /// </summary>
    public void setNewJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower * 100f;

    public void setOriginalJumpPower() => vehicleControllerSettings.jumpPower = originalJumpPower;

    public void setCanJumpState(bool state) => vehicleControllerSettings.canJump = state;

    // --- the stand animation ---

    void playStandAnimation(bool forward)
    {
        if (!useStandAnimation || mainAnimation == null) return;
        Animation animation = mainAnimation;
        AnimationState? state = animation[standAnimationName];
        if (state == null) return;
        if (forward) state.Speed = 1f;
        else
        {
            state.Speed = -1f;
            // Playing backward has to begin at the clip's end; from time 0 there would be nothing
            // left to play.
            state.Time = state.Length;
        }
        animation.Play(standAnimationName);
    }

    // --- gears ---

    /// <summary>
    /// Starts a shift to <paramref name="gear"/>. One shift a frame: a second request in the same
    /// frame replaces the first only when it is the shift to gear 0. Without gears there is nothing to shift.
    /// </summary>
    public void changeGear(int gear)
    {
        if (gearsList.Count == 0) return;
        // In a later frame any request replaces a running shift: the wait starts over and the
        // stopped shift never reaches currentGear.
        if (shiftFrame == Time.FrameCount && gearCoroutine != null && gear != 0) return;
        StopRoutine(gearCoroutine);
        shiftFrame = Time.FrameCount;
        gearCoroutine = StartRoutine(changeGearRoutine(Math.Clamp(gear, 0, gearsList.Count - 1)));
    }

    IEnumerator changeGearRoutine(int gear)
    {
        changingGear = true;
        setAudioState(gearsList[gear].gearShiftingAudioElement, 5f, 0.3f, false, true, false);
        yield return new WaitSeconds(gearShiftTime);
        changingGear = false;
        currentGear = gear;
        gearCoroutine = null;
    }

    /// <summary>The gear rules in their order; at most one shift starts, and the shift to gear 0 wins over a shift down.</summary>
    void checkGears()
    {
        if (changingGear || usingGravityControl || gearsList.Count == 0) return;
        int count = gearsList.Count;
        float rearRpm = rearWheel != null ? readRpm(rearWheel.wheelCollider!) : 0f;
        // With gear speeds 20, 45 and 70, gear 0 shifts up at 20 and gear 1 drops back just below
        // 20, while gear 2 at 4 km/h goes straight to 0 by the second rule. currentSpeed has no
        // sign, so the rear wheel's rpm keeps a bike rolling backward from shifting up.
        if (currentGear < count - 1 && currentSpeed >= gearsList[currentGear].gearSpeed && rearRpm >= 0f) changeGear(currentGear + 1);
        else if (currentSpeed < stopGearSpeed && currentGear > 1) changeGear(0);
        else if (currentGear > 0 && currentSpeed < gearsList[currentGear - 1].gearSpeed) changeGear(currentGear - 1);
    }

    // --- chassis and feet ---

    public void setChassisRotation(Vector3 rotationAmount)
    {
        // Two routines writing the same chassis rotation would pull against each other, so the
        // running one is stopped first.
        stopSetChassisRotationCoroutine();
        chassisRotationCoroutine = StartRoutine(setChassisRotationRoutine(rotationAmount));
    }

    public void stopSetChassisRotationCoroutine()
    {
        if (chassisRotationCoroutine != null) StopRoutine(chassisRotationCoroutine);
        chassisRotationCoroutine = null;
    }

    IEnumerator setChassisRotationRoutine(Vector3 rotationAmount)
    {
        if (otherCarParts.chassis == null) yield break;
        Transform chassis = otherCarParts.chassis!.Transform;
        Quaternion target = Quat.Euler(rotationAmount);
        float t = 0f, timer = 0f;
        bool done = false;
        while (!done)
        {
            float dt = Time.DeltaTime;
            t += dt * chassisRotationSpeed;
            float angle = Quat.Angle(chassis.LocalRotation, target);
            // Blends from the current rotation with a growing share, so the turn closes faster
            // than t suggests: at speed 1 and frames of 0.1 seconds the shares 0.1, 0.2 and 0.3
            // leave about half the angle after three frames.
            chassis.LocalRotation = Quat.Slerp(chassis.LocalRotation, target, MathUtil.Clamp01(t));
            timer += dt;
            // The angle was measured before this frame's blend, so the end is noticed one frame
            // after arrival. The 2 second limit ends a turn that something else keeps from
            // settling.
            if (angle < 0.1f || timer > 2f)
            {
                done = true;
                // Only a turn back to zero returns the chassis to the lean in vehicleUpdate; after
                // a turn to the low-speed tilt it must stay where it is.
                if (rotationAmount == Vector3.Zero) adjustChassisLean = true;
            }
            yield return null;
        }
        chassisRotationCoroutine = null;
    }

    public void adjustFeetToGround(bool adjustToGround)
    {
        stopAdjustFeetToGroundCoroutine();
        feetCoroutine = StartRoutine(adjustFeetToGroundRoutine(adjustToGround));
    }

    public void stopAdjustFeetToGroundCoroutine()
    {
        if (feetCoroutine != null) StopRoutine(feetCoroutine);
        feetCoroutine = null;
    }

    IEnumerator adjustFeetToGroundRoutine(bool adjustToGround)
    {
        // checkFeetOnGround picks the side only when the foot goes down, so the way back moves the
        // same foot.
        Transform? foot = useRightFootForGround ? rightFootTransform : lefFootTransform;
        Transform? rest = useRightFootForGround ? originalRightFootPosition : originalLeftFootPosition;
        Transform? ground = footPositionOnGround;
        if (foot == null || ground == null || (!adjustToGround && rest == null)) yield break;
        Transform footTransform = foot!, marker = ground!;

        // The marker keeps only the camera's heading, and is left in the world: the bike tilting or its camera turning does
        // not carry it along while the foot goes to it.
        if (mainVehicleCameraController != null)
        {
            marker.SetParent(mainVehicleCameraController.Transform);
            Vector3 euler = marker.LocalEulerAngles;
            marker.LocalEulerAngles = new Vector3(0f, euler.Y, 0f);
            marker.SetParent(null);
        }

        Vector3 target;
        Quaternion targetRotation;
        Transform reference;
        if (adjustToGround)
        {
            target = marker.Position;
            targetRotation = marker.Rotation;
            reference = marker;
        }
        else
        {
            // The way back uses local coordinates so the foot follows the moving bike; foot and
            // rest position need matching parent frames for these values to mean the same place.
            // The way down uses world coordinates, because the marker stays in the world.
            target = rest!.LocalPosition;
            targetRotation = rest.LocalRotation;
            reference = rest;
        }

        Vector3 from = adjustToGround ? footTransform.Position : footTransform.LocalPosition;
        float duration = Vector3.Distance(from, target) / adjustFeetToGroundSpeed;
        float positionTimer = 0f, rotationTimer = 0f, timer = 0f;
        bool done = false;
        while (!done)
        {
            float dt = Time.DeltaTime;
            // The share of the move by time: 0.8 metres at speed 4 gives a duration of 0.2
            // seconds. A foot already at its target has duration 0 and takes the full share at
            // once, which avoids dividing by zero. The rotation ignores distance and reaches its
            // full share after 1 / adjustFeetToGroundSpeed seconds.
            positionTimer += duration > 0f ? dt / duration : 1f;
            rotationTimer += dt * adjustFeetToGroundSpeed;
            float p = MathUtil.Clamp01(positionTimer), r = MathUtil.Clamp01(rotationTimer);
            Vector3 position;
            if (adjustToGround)
            {
                footTransform.Position = Vector3.Lerp(footTransform.Position, target, p);
                footTransform.Rotation = Quaternion.Lerp(footTransform.Rotation, targetRotation, r);
                position = footTransform.Position;
            }
            else
            {
                footTransform.LocalPosition = Vector3.Lerp(footTransform.LocalPosition, target, p);
                footTransform.LocalRotation = Quaternion.Lerp(footTransform.LocalRotation, targetRotation, r);
                position = footTransform.LocalPosition;
            }
            timer += dt;
            // Both the up axis and the position must match, within 0.1 degrees and 1 centimetre;
            // otherwise the routine gives up 2 seconds after the planned duration.
            if ((Vec3.Angle(footTransform.Up, reference.Up) < 0.1f && Vector3.Distance(position, target) < 0.01f) || timer > duration + 2f) done = true;
            yield return null;
        }
        feetCoroutine = null;
    }

    /// <summary>Only on a change of the low-speed state: the foot goes down on the lower side, or back on the peg.</summary>
    void checkFeetOnGround()
    {
        if (lowSpeedDetected == previoslyLowSpeedDetected) return;
        // Recorded before the ray is tried, so a ray that finds no ground is not repeated until
        // the low-speed state changes again.
        previoslyLowSpeedDetected = lowSpeedDetected;
        if (!lowSpeedDetected)
        {
            setChassisRotation(Vector3.Zero);
            adjustFeetToGround(false);
            return;
        }
        Vector3 normal = getCurrentNormal();
        float angle = Vec3.SignedAngle(Transform.Up, normal, Transform.Forward);
        // An angle of exactly 0, as on level ground, counts as the right side.
        useRightFootForGround = !(angle > 0f);
        Transform? origin = angle > 0f ? leftRaycastPositionToFeet : rightRaycastPositionToFeet;
        // A ray with nowhere to start finds no ground, as a ray that hits nothing does.
        if (origin == null) return;
        if (!Physics.Raycast(origin.Position, -normal, out rayHit, 20f, settings.layer)) return;
        Vector3 offset = footOnGroundPositionOffset;
        // The offset mixes axes: X and Z follow the bike's right and forward, while Y follows the
        // surface normal, so the foot keeps its height above a slope.
        raycastPositionFoundForFeet = rayHit.Point + Transform.Right * offset.X + rayHit.Normal * offset.Y + Transform.Forward * offset.Z;
        if (footPositionOnGround != null)
        {
            Transform marker = footPositionOnGround;
            marker.Position = raycastPositionFoundForFeet;
            // The last foot movement may have left the marker without a parent, so it is attached
            // again before its local rotation is reset. This must precede adjustFeetToGround,
            // which reads the marker's pose as its target.
            marker.SetParent(footPositionOnGroundParent);
            marker.LocalRotation = Quaternion.Identity;
        }
        // With the default of 20, the chassis rolls to -20 degrees for the right foot and to 20
        // for the left.
        setChassisRotation(new Vector3(0f, 0f, useRightFootForGround ? -lowSpeedChassisRotationAmount : lowSpeedChassisRotationAmount));
        adjustFeetToGround(true);
    }
}
