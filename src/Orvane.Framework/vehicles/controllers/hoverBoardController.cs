/*
 * Sets up the hoverboard and handles its sounds, rails and per-frame upkeep on top of
 * hoverVehicleController, passing the driving state on to the rider's animation. OnFirstFrame has
 * to run before the rest is of use, as it caches the engine count and repairs the settings that
 * the engine loops and thrust read. After that vehicleUpdate tends the centre of mass, engines and
 * righting timer. The physics step picks up the horizontalAxis that updateCameraSteerState writes
 * and the rail flag that enterOrExitFromWayPoint writes.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// A board a character stands on: lift engines on rays carry it, main engines drive it along an acceleration
/// curve and brake it when the throttle is released, a stabiliser keeps its up with the camera's. It rides
/// way-point rails (kinematic, gravity control off) and jumps off them, and drives the rider's balance.
/// </summary>
public partial class hoverBoardController : hoverVehicleController
{
    public const string playerTag = "Player";

    public List<hoverEngineSettings> hoverEngineList = new();
    public OtherCarParts otherCarParts = new();
    public hoverCraftSettings settings = new();

    public float stabilityForce = 1f, stabilitySpeed = 2f;
    public float minSteerInputIdle = 0.4f, minSteerInputMoving = 0.4f;
    public hoverBoardAnimationSystem? mainHoverBoardAnimationSystem;
    public bool firstPersonActive;
    public int collisionForceLimit = 5;

    /// <summary>
    /// Despite its name this holds a direction, the result of normalOrZero on currentNormal, which
    /// lift and thrust take as input.
    /// </summary>
    [NotStored] public Vector3 gravityForce;
    /// <summary>
    /// Refreshed only when a physics step gets as far as thrust, so both keep older values while
    /// braking, jumping or on a rail.
    /// </summary>
    [NotStored] public Vector3 transformForward, transformUp;

    /// <summary>
    /// Hands the base class the same list through a read-only view, not a copy.
    /// </summary>
    protected override IReadOnlyList<hoverEngine> hoverEngines => hoverEngineList;

    // --- replaced slots ---

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // The engine loops run to this cached count, so an engine added later is not visited and
        // removing one would make them index past the end.
        hoverEngineListCount = hoverEngineList.Count;
        List<ParticleSystem> flames = otherCarParts.boostingParticles;
        // Flames start hidden; usingBoosting shows them again.
        for (int i = 0; i < flames.Count; i++)
            if (flames[i] != null && flames[i].Entity.ActiveSelf) flames[i].Entity.SetActive(false);
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings e = hoverEngineList[i];
            e.hasTurbine = e.turbine != null;
            e.hasParticles = e.ParticleSystem != null;
        }
        readyEngineSounds(otherCarParts.engineAudioElement, null, null);
        if (otherCarParts.gravityCenterCollider != null) otherCarParts.gravityCenterCollider.Enabled = false;
        // Remembered because setNewJumpPower overwrites the setting itself.
        originalJumpPower = vehicleControllerSettings.jumpPower;
        checkBoardSettings();
        countMainEngines();
    }

    void checkBoardSettings()
    {
        hoverCraftSettings s = settings;
        // An empty curve is treated like a missing one; the substitute gives 1 from 0 to 1, so
        // acceleration is not shaped by speed.
        if (s.accelerationCurve == null || s.accelerationCurve.Length == 0)
        {
            Log.Warning($"{Name}: hoverBoardController has no settings.accelerationCurve; using a flat curve of 1");
            s.accelerationCurve = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 1f));
        }
        // Written as a negated comparison so that NaN is caught too, which a plain test for 0 or
        // less would let through.
        if (!(s.maxSpeed > 0f))
        {
            Log.Warning($"{Name}: hoverBoardController settings.maxSpeed {s.maxSpeed} is not above 0; using 30");
            s.maxSpeed = 30f;
        }
        if (!(s.maxBrakingDeceleration > 0f))
        {
            Log.Warning($"{Name}: hoverBoardController settings.maxBrakingDeceleration {s.maxBrakingDeceleration} is not above 0; using 30");
            s.maxBrakingDeceleration = 30f;
        }
        for (int i = 0; i < hoverEngineListCount; i++) hoverEngineList[i].checkUsable(Name, "hoverBoardController", i);
    }

    public override void InitializeAudioElements()
    {
        OtherCarParts p = otherCarParts;
        bindAudioElement(p.engineAudioElement, p.engineClip, p.engineAudio);
        // Passed by reference, so the helper can replace the array as well as fill it.
        bindCrashAudioElements(ref p.crashAudioElements, p.crashClips, p.crashAudio);
    }

    public override void updateCameraSteerState()
    {
        // One call yields four results: the returned axis, which steer uses in the physics step,
        // plus the look, steering and current minimum written through ref and out.
        horizontalAxis = hoverEngineMath.cameraSteer(ref localLook, axisValues.Y, minSteerInputIdle, minSteerInputMoving, out steering, out currentMinSteerInput);
    }

    public override void setCollisionDetected(Collision currentCollision)
    {
        playCrashSound(currentCollision, playerTag, collisionForceLimit, otherCarParts.crashAudioElements);
    }

    public override void changeVehicleState()
    {
        base.changeVehicleState();
        // driving is read after the base call, so collider and rider follow the value that call
        // leaves.
        if (otherCarParts.gravityCenterCollider != null) otherCarParts.gravityCenterCollider.Enabled = driving;
        if (mainHoverBoardAnimationSystem != null) mainHoverBoardAnimationSystem.changeVehicleState(driving);
    }

    public override void disableVehicle()
    {
        muteEngineSounds(otherCarParts.engineAudioElement, null, null);
        // False skips stopEngineSounds, as the sounds were muted just above, while the base still
        // does its own switching off.
        setTurnOffState(false);
        if (otherCarParts.gravityCenterCollider != null) otherCarParts.gravityCenterCollider.Enabled = false;
        Enabled = false;
        // Passes false outright instead of driving, so the rider's upper body is released whatever
        // that field holds.
        if (mainHoverBoardAnimationSystem != null) mainHoverBoardAnimationSystem.changeVehicleState(false);
    }

    protected override bool railStopsBoost => true;

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    public override void setTurnOnState() => startEngineSounds(otherCarParts.engineAudioElement, null, null);

    public override void setTurnOffState(bool previouslyTurnedOn)
    {
        base.setTurnOffState(previouslyTurnedOn);
        if (previouslyTurnedOn) stopEngineSounds(otherCarParts.engineAudioElement, null, null);
    }

    public override void usingBoosting()
    {
        base.usingBoosting();
        // Comes after the base call so that the flames match the usingBoost value it leaves.
        showBoostFlames(otherCarParts.boostingParticles, usingBoost);
    }

    public override float getLastTimeReleasedFromWaypoint() => lastTimeReleasedFromWaypoint;

    public override bool isUsingHoverBoardWaypoint() => usingHoverBoardWaypoint;

    /// <summary>On a rail: kinematic with the gravity control off. The board never starts or stops an upright reset here.</summary>
    public override void enterOrExitFromWayPoint(bool state)
    {
        // While this is set the physics step returns before adding forces, leaving the kinematic
        // body to be moved along the rail.
        usingHoverBoardWaypoint = state;
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.Enabled = !state;
        if (mainRigidbody != null) mainRigidbody.IsKinematic = state;
        // Reads 0 for as long as the board is on a rail, and the moment of leaving afterwards.
        lastTimeReleasedFromWaypoint = state ? 0f : Time.TimeSinceStart;
    }

    public override void receiveWayPoints(hoverBoardWayPoints? wayPoints) => wayPointsManager = wayPoints;

    // --- operations bound in the scene ---

    /// <summary>For the board the pad's value is the jump power itself.</summary>
    public void setNewJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower;

    // --- the frame update ---

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        hoverCraftSettings s = settings;
        float dt = Time.DeltaTime;
        // Set again only when it differs: setting it rebuilds the body's mass properties.
        if (mainRigidbody != null && mainRigidbody.CenterOfMass != s.centerOfMassOffset) mainRigidbody.CenterOfMass = s.centerOfMassOffset;
        runEngines(dt, otherCarParts.engineAudio, s.audioEngineSpeed, s.engineMinVolume, s.engineMaxVolume, s.minAudioPitch, s.maxAudioPitch);

        updateRightingTimer(dt);
    }

    /// <summary>Slow and tipped the count runs; slow and upright (or righting) it is cleared; fast it keeps its value.</summary>
    public void updateRightingTimer(float dt)
    {
        // A board tipped for 1.5 seconds that briefly reaches speed 5 resumes from 1.5 when it
        // slows again.
        if (currentSpeed >= 5f) return;
        // While rotating is set this test fails and the count is cleared below, so a second
        // righting routine cannot start on top of the first.
        if (Vec3.Angle(currentNormal, Transform.Up) > 60f && !rotating)
        {
            resetTimer += dt;
            // With timeToFlip 2 and steps of 0.5, a count of exactly 2 still waits and 2.5 starts
            // the routine. Clearing the count first means another attempt needs the full wait
            // again.
            if (resetTimer > settings.timeToFlip)
            {
                resetTimer = 0f;
                StartRoutine(rotateVehicle());
            }
            // Leaves before the reset below, which would otherwise wipe the count each frame and
            // keep it from ever adding up.
            return;
        }
        resetTimer = 0f;
    }
}
