/*
 * Holds the craft's tuning and fills the slots its base controller leaves open: set-up, sounds,
 * input and the frame update. OnFirstFrame must come first, since it caches the engine count,
 * replaces settings that would break the thrust sums and counts the main engines. After that,
 * input handlers change shared state such as horizontalAxis and the boost, the physics step turns
 * it into forces, and vehicleUpdate shows the result through sound, turbines, dust and handlebars.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// A craft carried by hover engines: lift engines push the hull up on their rays, damped by its speed along
/// them; main engines level the hull, drive it along an acceleration curve and brake it. Steering is a yaw
/// torque with a bank into the turn; it jumps, rides rails, spins turbines, raises dust and rights itself.
/// </summary>
public partial class hoverCraftController : hoverVehicleController
{
    public const string playerTag = "Player";

    /// <summary>
    /// Loops run to hoverEngineListCount, taken in OnFirstFrame, so the list must not shrink after
    /// that, and engines added later are not run.
    /// </summary>
    public List<hoverEngineSettings> hoverEngineList = new();
    public OtherCarParts otherCarParts = new();
    public hoverCraftSettings settings = new();

    public float maxSteeringTorque = 1400f;
    /// <summary>
    /// Degrees of bank wanted at full steering input; rollOnTurnsTorque is the torque for each
    /// degree still missing.
    /// </summary>
    public float rollOnTurns = 10f;
    public float rollOnTurnsTorque = 20f;
    public float steerBrakingTorque = 1400f;
    public float brakingTorque;
    /// <summary>Levelling torque per degree of pitch about the right axis, nose up pushed down; 0 levels nothing.</summary>
    public float pitchCompensationTorque;
    public float rollCompensationTorque = 10f;
    public float timeToFlip = 2f;
    /// <summary>
    /// A blend share clamped to 0..1, not a rate: at 0 the engine sound follows the strongest
    /// engine's lift power, at 1 the throttle.
    /// </summary>
    public float audioEngineSpeed;
    public float engineMinVolume = 0.5f, engineMaxVolume = 1f;
    public float minAudioPitch = 0.5f, maxAudioPitch = 1.2f;
    public float maxForwardAcceleration = 20f, maxReverseAcceleration = 15f;
    public float maxBrakingDeceleration = 30f;
    /// <summary>
    /// Works as a ratio to maxBrakingDeceleration, and 0 turns automatic braking off. Rolling
    /// forward with no throttle, 15 gives 15 / 30 * maxReverseAcceleration 15 = 7.5, before the
    /// curve and the drag terms.
    /// </summary>
    public float autoBrakingDeceleration;
    /// <summary>
    /// At or above this speed a main engine gives no thrust, unless the throttle opposes the
    /// motion.
    /// </summary>
    public float maxSpeed = 30f;
    /// <summary>
    /// Read at speed / maxSpeed, signed by the throttle's direction: 15 of 30 forward reads it at
    /// 0.5, and the value scales the acceleration.
    /// </summary>
    public FloatCurve? accelerationCurve;
    /// <summary>
    /// Weakens thrust on climbs steeper than maxPitchAngle: at 54 degrees with a limit of 45, the
    /// divisor is 1 + 9 / 45 * 10 = 3.
    /// </summary>
    public float verticalReduction = 10f;
    public float maxPitchAngle = 45f;
    public Vector3 extraRigidbodyForce;
    public float minSteerInputIdle = 0.4f, minSteerInputMoving = 0.4f;
    public int collisionForceLimit = 5;

    /// <summary>
    /// Eased copies for the handlebars; the forces use horizontalAxis and motorInput directly.
    /// </summary>
    [NotStored] public float steerInput, forwardInput, leftInput, rightInput;

    protected override IReadOnlyList<hoverEngine> hoverEngines => hoverEngineList;

    // --- replaced slots ---

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Taken before the loops, the settings check and the main-engine count, which all run up
        // to it.
        hoverEngineListCount = hoverEngineList.Count;
        List<ParticleSystem> flames = otherCarParts.boostingParticles;
        for (int i = 0; i < flames.Count; i++)
            if (flames[i] != null && flames[i].Entity.ActiveSelf) flames[i].Entity.SetActive(false);
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings e = hoverEngineList[i];
            // Cached for spinAndDust, so a turbine or particle system assigned later is not
            // driven.
            e.hasTurbine = e.turbine != null;
            e.hasParticles = e.ParticleSystem != null;
        }
        readyEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineStartAudioElement);
        // Kept so setOriginalJumpPower can undo what setNewJumpPower set.
        originalJumpPower = vehicleControllerSettings.jumpPower;
        checkCraftSettings();
        // Must follow the check, which marks the unusable engines that the count leaves out.
        countMainEngines();
    }

    /// <summary>Settings that cannot work are named once; the craft goes on with a sound default or without the engine.</summary>
    void checkCraftSettings()
    {
        if (accelerationCurve == null || accelerationCurve.Length == 0)
        {
            Log.Warning($"{Name}: hoverCraftController has no accelerationCurve; using a flat curve of 1");
            accelerationCurve = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 1f));
        }
        // Written as a negated test so that NaN is caught too; mainThrust divides the speed by
        // this value.
        if (!(maxSpeed > 0f))
        {
            Log.Warning($"{Name}: hoverCraftController maxSpeed {maxSpeed} is not above 0; using 30");
            maxSpeed = 30f;
        }
        if (!(maxBrakingDeceleration > 0f))
        {
            Log.Warning($"{Name}: hoverCraftController maxBrakingDeceleration {maxBrakingDeceleration} is not above 0; using 30");
            maxBrakingDeceleration = 30f;
        }
        for (int i = 0; i < hoverEngineListCount; i++) hoverEngineList[i].checkUsable(Name, "hoverCraftController", i);
    }

    public override void InitializeAudioElements()
    {
        OtherCarParts p = otherCarParts;
        bindAudioElement(p.engineStartAudioElement, p.engineStartClip, p.engineStartAudio);
        bindAudioElement(p.engineAudioElement, p.engineClip, p.engineAudio);
        // Bound to the same source as the running sound, whose volume and pitch runEngines sets.
        bindAudioElement(p.engineEndAudioElement, p.engineEndClip, p.engineAudio);
        bindAudioElement(p.hornAudioElement, p.hornClip, p.hornAudio);
        bindCrashAudioElements(ref p.crashAudioElements, p.crashClips, p.crashAudio);
    }

    public override void updateCameraSteerState()
    {
        // The dead zone cuts off without rescaling: with 0.4, a look of 0.3 steers 0 and 0.5
        // steers 0.5. Looking backwards counts as full steering to that side.
        horizontalAxis = hoverEngineMath.cameraSteer(ref localLook, axisValues.Y, minSteerInputIdle, minSteerInputMoving, out steering, out currentMinSteerInput);
    }

    public override void setCollisionDetected(Collision currentCollision)
    {
        playCrashSound(currentCollision, playerTag, collisionForceLimit, otherCarParts.crashAudioElements);
    }

    public override void disableVehicle()
    {
        muteEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineStartAudioElement);
        // False skips the engine-end sound, which setTurnOffState plays only for a craft that was
        // on.
        setTurnOffState(false);
        OtherCarParts p = otherCarParts;
        // Stopped here directly, because exhausts runs only from the physics step.
        for (int i = 0; i < p.normalExhaust.Count; i++) if (p.normalExhaust[i] != null) p.normalExhaust[i].Stop();
        for (int i = 0; i < p.heavyExhaust.Count; i++) if (p.heavyExhaust[i] != null) p.heavyExhaust[i].Stop();
        Enabled = false;
    }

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

    public override void setTurnOnState()
    {
        startEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineStartAudioElement);
    }

    public override void setTurnOffState(bool previouslyTurnedOn)
    {
        base.setTurnOffState(previouslyTurnedOn);
        if (previouslyTurnedOn) stopEngineSounds(otherCarParts.engineAudioElement, null, otherCarParts.engineEndAudioElement);
        steerInput = 0f;
    }

    public override void usingBoosting()
    {
        base.usingBoosting();
        showBoostFlames(otherCarParts.boostingParticles, usingBoost);
    }

    // --- operations bound in the scene ---

    /// <summary>For this kind the pad's value is in hundreds.</summary>
    public void setNewJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower * 100f;

    // --- the frame update ---

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        float dt = Time.DeltaTime;
        runEngines(dt, otherCarParts.engineAudio, audioEngineSpeed, engineMinVolume, engineMaxVolume, minAudioPitch, maxAudioPitch);

        // The share of the gap closed this frame: 0.2 at dt 0.02. From dt 0.1 up it is held at 1,
        // so a long frame lands on the goal and does not overshoot.
        float k = MathUtil.Clamp01(10f * dt);
        steerInput += (horizontalAxis - steerInput) * k;
        forwardInput += (motorInput - forwardInput) * k;
        (float leftGoal, float rightGoal) = flyingController.handlebarGoals(forwardInput, steerInput);
        // The goals come from inputs already eased above, so the handlebars are smoothed twice and
        // trail the steering.
        leftInput += (leftGoal - leftInput) * k;
        rightInput += (rightGoal - rightInput) * k;
        turnHandlebar(otherCarParts.leftHandLebar, leftInput, settings.steerAngleLimit);
        turnHandlebar(otherCarParts.rightHandLebar, rightInput, settings.steerAngleLimit);

        // The timer keeps its count between tip-overs: it is not cleared while upright or fast.
        if (lyingTippedTooLong(dt, timeToFlip)) StartRoutine(rotateVehicle());
    }
}
