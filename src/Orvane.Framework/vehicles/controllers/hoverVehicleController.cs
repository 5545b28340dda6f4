using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// What the hoverboard and the hovercraft share: engines on rays that spin and raise dust, an engine sound that follows
/// the strongest engine and the throttle, a jump that holds the jump flag for half a second, jump pads and righting.
/// </summary>
public abstract class hoverVehicleController : vehicleController
{
    [NotStored] public bool anyOnGround;
    [NotStored] public float audioPower, maxEnginePower;
    [NotStored] public float currentMinSteerInput;
    [NotStored] public float originalJumpPower;
    [NotStored] public int hoverEngineListCount;
    /// <summary>The usable main engines; they share the automatic braking of a step.</summary>
    [NotStored] public int mainEngineCount;

    protected abstract IReadOnlyList<hoverEngine> hoverEngines { get; }

    /// <summary>Counts the usable main engines, once the settings check has marked the unusable ones.</summary>
    protected void countMainEngines()
    {
        IReadOnlyList<hoverEngine> engines = hoverEngines;
        mainEngineCount = 0;
        for (int i = 0; i < hoverEngineListCount; i++) if (engines[i].usable && engines[i].mainEngine) mainEngineCount++;
    }

    /// <summary>Every engine spins and raises dust; the engine sound's volume and pitch follow the strongest engine and the throttle.</summary>
    protected void runEngines(float dt, AudioSource? engineAudio, float audioEngineSpeed, float minVolume, float maxVolume, float minPitch, float maxPitch)
    {
        IReadOnlyList<hoverEngine> engines = hoverEngines;
        maxEnginePower = 0f;
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngine e = engines[i];
            maxEnginePower = MathF.Max(maxEnginePower, e.maxEnginePower);
            e.spinAndDust(dt);
        }

        audioPower = maxEnginePower + (motorInput - maxEnginePower) * MathUtil.Clamp01(audioEngineSpeed);
        float p = MathUtil.Clamp01(audioPower);
        if (engineAudio != null)
        {
            engineAudio.Volume = minVolume + (maxVolume - minVolume) * p;
            engineAudio.Pitch = minPitch + (maxPitch - minPitch) * p;
        }
    }

    public override float getCurrentSpeed() => currentSpeed;

    public override void inputJump()
    {
        if (!engineInputAllowed || !vehicleControllerSettings.canJump) return;
        Rigidbody? body = mainRigidbody;
        if (anyOnGround && !jumpInputPressed)
        {
            StartRoutine(jumpCoroutine());
            if (body != null) body.AddForce(currentNormal * (body.Mass * vehicleControllerSettings.jumpPower), ForceMode.Impulse);
        }
        if (usingHoverBoardWaypoint)
        {
            StartRoutine(jumpCoroutine());
            jumpOffHoverboardWaypoint();
        }
    }

    public override void startBrakeVehicleToStopCompletely() => braking = true;

    public override void endBrakeVehicleToStopCompletely() => braking = false;

    public override bool isDrivingActive() => driving;

    // Its own ground contact, not the base's constant false: an AI driver jumps off a path link only from the ground, and the
    // water check sinks a vehicle that is not on the ground, so false would keep it from every jump and sink it by a pond.
    public override bool isVehicleOnGround() => anyOnGround;

    // --- operations bound in the scene ---

    /// <summary>A jump pad: the jump flag for 0.5 s and an impulse of direction × mass.</summary>
    public void useVehicleJumpPlatform(Vector3 direction)
    {
        StartRoutine(jumpCoroutine());
        if (mainRigidbody != null) mainRigidbody.AddForce(direction * mainRigidbody.Mass, ForceMode.Impulse);
    }

    public void useJumpPlatformParable(Vector3 direction)
    {
        if (mainRigidbody != null) mainRigidbody.AddForce(direction, ForceMode.VelocityChange);
    }

    public void setOriginalJumpPower() => vehicleControllerSettings.jumpPower = originalJumpPower;

    public void setCanJumpState(bool state) => vehicleControllerSettings.canJump = state;

    /// <summary>Every jump starts its own wait, none is stopped: an earlier jump's wait clears the flag of a later one early.</summary>
    public IEnumerator jumpCoroutine()
    {
        jumpInputPressed = true;
        yield return new WaitSeconds(0.5f);
        jumpInputPressed = false;
    }

    public IEnumerator rotateVehicle() => turnUpright();
}
