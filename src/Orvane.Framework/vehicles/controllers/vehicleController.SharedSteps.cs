using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// The steps the kinds take the same way: binding and playing their engine and crash sounds, the input
/// filters, the boost switch and the jump off a rail. Each kind passes its own parts.
/// </summary>
public partial class vehicleController
{
    // One seed per vehicle, so a crash picks the same sound on every run.
    [NotStored] readonly Random crashRandom = new(1);

    /// <summary>Driving, and not under a gravity control: the filter of every driving input.</summary>
    protected bool drivingInputAllowed => driving && !usingGravityControl;

    /// <summary>The driving filter with the engine running.</summary>
    protected bool engineInputAllowed => drivingInputAllowed && isTurnedOn;

    // --- sounds ---

    /// <summary>A clip or a source left unset keeps what the element already has.</summary>
    protected static void bindAudioElement(AudioElement element, AudioClip? clip, AudioSource? source)
    {
        if (clip != null) element.clip = clip;
        if (source != null) element.audioSource = source;
    }

    /// <summary>One element per crash clip (no clips keep the elements there are), all played through the crash source.</summary>
    protected static void bindCrashAudioElements(ref AudioElement[] elements, AudioClip[] clips, AudioSource? source)
    {
        if (clips.Length > 0)
        {
            elements = new AudioElement[clips.Length];
            for (int i = 0; i < clips.Length; i++) elements[i] = new AudioElement { clip = clips[i] };
        }
        if (source != null)
            for (int i = 0; i < elements.Length; i++) elements[i].audioSource = source;
    }

    /// <summary>False for a touch by the player, which never sounds; otherwise a random crash sound above the force limit.</summary>
    protected bool playCrashSound(Collision collision, string playerTag, float forceLimit, AudioElement[] crashes)
    {
        Entity? other = collision.Entity;
        if (other != null && other.CompareTag(playerTag)) return false;
        if (collision.RelativeVelocity.Length() > forceLimit && crashes.Length > 0)
            setAudioState(crashes[crashRandom.Next(crashes.Length)], 5f, 1f, false, true, false);
        return true;
    }

    /// <summary>The engine loops set up silent and not playing, as the vehicle starts out.</summary>
    protected void readyEngineSounds(AudioElement engine, AudioElement? secondLoop, AudioElement? start) =>
        setEngineSounds(engine, secondLoop, start, true, false);

    /// <summary>Turning on: the loops start silent (the engine step raises them) and the start sound plays once.</summary>
    protected void startEngineSounds(AudioElement engine, AudioElement? secondLoop, AudioElement? start) =>
        setEngineSounds(engine, secondLoop, start, true, true);

    /// <summary>Destroyed: the loops stop looping and nothing plays.</summary>
    protected void muteEngineSounds(AudioElement engine, AudioElement? secondLoop, AudioElement? start) =>
        setEngineSounds(engine, secondLoop, start, false, false);

    void setEngineSounds(AudioElement engine, AudioElement? secondLoop, AudioElement? start, bool loop, bool play)
    {
        setAudioState(engine, 5f, 0f, loop, play, false);
        setAudioState(secondLoop, 5f, 0f, loop, play, false);
        setAudioState(start, 5f, 0.7f, false, play, false);
    }

    /// <summary>Turning off a running engine: the loops stop and the end sound plays once.</summary>
    protected void stopEngineSounds(AudioElement engine, AudioElement? secondLoop, AudioElement? end, float engineVolume = 0f)
    {
        setAudioState(engine, 5f, engineVolume, false, false, true);
        setAudioState(secondLoop, 5f, 0f, false, false, true);
        setAudioState(end, 5f, 1f, false, true, false);
    }

    // --- inputs ---

    /// <summary>The engine switch input; the kinds that replace it pass false and ignore the water's lock.</summary>
    protected void switchEngineFromInput(bool honourInputLock)
    {
        if (!drivingInputAllowed || mainVehicleHUDManager == null || !mainVehicleHUDManager.canSetTurnOnState) return;
        if (honourInputLock && ignoreToTurnOnOrOffInputActive) return;
        setEngineOnOrOffState();
    }

    /// <summary>Holding starts the boost where it is allowed; letting go ends it and its effects.</summary>
    protected void holdOrReleaseBoost(bool holdingButton, bool boostAllowed)
    {
        if (holdingButton)
        {
            if (!boostAllowed) return;
            usingBoost = true;
            tellCameraBoost(true);
            return;
        }
        usingBoost = false;
        tellCameraBoost(false);
        usingBoosting();
        boostInput = 1f;
    }

    /// <summary>A jump on a rail lets go of it and pushes off up and forward; false without a body to push.</summary>
    protected bool jumpOffHoverboardWaypoint()
    {
        pickOrReleaseHoverboardVehicle(false, false);
        Rigidbody? body = mainRigidbody;
        if (body == null) return false;
        Vector3 impulse = (currentNormal + Transform.Forward) * (body.Mass * hoverboardJumpForce);
        if (useHoverboardJumpClamp) impulse = Vec3.ClampMagnitude(impulse, hoverboardJumpClamp);
        body.AddForce(impulse, ForceMode.Impulse);
        return true;
    }
}
