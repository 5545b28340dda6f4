/*
 * Turns a button press made in mid-air into a timed watch for the ground.
 * inputActivateRollOnLanding filters the press and starts watchForGround, which pauses the
 * controller's fall-state check, casts a ray downwards once per frame and invokes the first- or
 * third-person event list at most once. A watch ends by running out, by a release in the air or by
 * a newer press, and each of these leads to endWatch, which lifts the pause.
 * rollOnLandingCheckActive tells whether that pause still has to be lifted, so the two must change
 * together.
 */
using System.Collections;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// A roll when a falling character lands: a press in the air opens a watch for the ground, and when
/// it comes near in time the roll's events fire. The controller's fall-state watch is paused meanwhile.
/// </summary>
public class rollOnLandingSystem : Component
{
    public const float cancelBlockDuration = 0.7f;

    public bool rollOnlandingEnabled = true;
    public float rollOnLandingCheckDuration;
    public float eventsOnRollLandingDelay;
    public float distanceFromGroundToActivateRollOnLanding = 1f;
    public float minWaitToActivateRollOnLandingInput = 0.5f;
    public int raycastLayermask = Physics.DefaultRaycastLayers;
    public bool useMaxTimeOnAirToActivateRollOnLanding;
    public float maxTimeOnAirToActivateRollOnLanding;
    public bool showDebugPrint;
    public EventList eventsOnRollOnLandingThirdPerson = new();
    public EventList eventsOnRollOnLandingFirstPerson = new();

    public playerController? mainPlayerController;
    public Transform? playerTransform;

    [NotStored] public bool rollOnLandingCheckActive;
    [NotStored] public float lastTimeRollOnLandingActive;
    [NotStored] public bool eventsActivated;
    /// <summary>
    /// Negative infinity lets the first press through the minimum wait, whatever the clock shows.
    /// </summary>
    [NotStored] public float lastTimeRollOnLandingInputActive = float.NegativeInfinity;
    [NotStored] public bool cancelCheckRollOnLandingOnceActive;
    [NotStored] public float lastTimeCancelCheckRoll;

    Routine? landingCoroutine;

    protected override void OnFirstFrame()
    {
        if (playerTransform == null && mainPlayerController != null) playerTransform = mainPlayerController.Transform;
        if (mainPlayerController == null)
            Log.Warning("WARNING: rollOnLandingSystem on '" + Entity.Name + "': mainPlayerController is not set; the roll never fires");
        if (rollOnlandingEnabled && !(rollOnLandingCheckDuration > 0f))
            Log.Warning("WARNING: rollOnLandingSystem on '" + Entity.Name + "': rollOnLandingCheckDuration is " + rollOnLandingCheckDuration
                + "; the watch ends before the roll can fire");
    }

    public void inputActivateRollOnLanding()
    {
        if (mainPlayerController == null) return;
        playerController c = mainPlayerController;
        float now = Time.TimeSinceStart;

        if (cancelCheckRollOnLandingOnceActive)
        {
            // The block lasts until the first press later than 0.7 s after it was set; that press
            // clears the flag and goes on as a normal one. Set at 10.0 s, a press at 10.5 s is
            // dropped and one at 10.8 s counts.
            if (now > lastTimeCancelCheckRoll + cancelBlockDuration) cancelCheckRollOnLandingOnceActive = false;
            else return;
        }
        if (!rollOnlandingEnabled || c.isPlayerOnGround()) return;
        if (now < lastTimeRollOnLandingInputActive + minWaitToActivateRollOnLandingInput) return;

        // The running watch ends before the air-time test, so a press refused for being too late
        // still cancels the earlier watch.
        stopActivateRollOnLandingCoroutine();

        if (useMaxTimeOnAirToActivateRollOnLanding)
        {
            float onAir = MathF.Abs(now - c.getLastTimeFalling());
            if (showDebugPrint) Log.Info("Current time on air " + onAir);
            if (onAir > maxTimeOnAirToActivateRollOnLanding)
            {
                if (showDebugPrint) Log.Info("Too much time on air, can't activate roll on landing");
                return;
            }
        }

        landingCoroutine = StartRoutine(watchForGround());
        // Stamped for accepted presses alone, so refused ones do not prolong the wait.
        lastTimeRollOnLandingInputActive = now;
    }

    public void inputDeactivateRollOnLanding()
    {
        // A release after touching down leaves the watch running until its time is over.
        if (!rollOnlandingEnabled || mainPlayerController == null || mainPlayerController.isPlayerOnGround()) return;
        stopActivateRollOnLandingCoroutine();
    }

    public void setCancelCheckRollOnLandingOnceActive(bool state)
    {
        cancelCheckRollOnLandingOnceActive = state;
        lastTimeCancelCheckRoll = Time.TimeSinceStart;
    }

    public void stopActivateRollOnLandingCoroutine()
    {
        StopRoutine(landingCoroutine);
        landingCoroutine = null;
        // A stopped routine does not reach its own closing endWatch, so the pause on the
        // fall-state check has to be lifted here.
        if (rollOnLandingCheckActive) endWatch();
    }

    void endWatch()
    {
        rollOnLandingCheckActive = false;
        if (mainPlayerController != null) mainPlayerController.setCheckFallStatePausedState(false);
    }

    IEnumerator watchForGround()
    {
        rollOnLandingCheckActive = true;
        eventsActivated = false;
        lastTimeRollOnLandingActive = Time.TimeSinceStart;
        playerController c = mainPlayerController!;
        c.setCheckFallStatePausedState(true);

        while (true)
        {
            float now = Time.TimeSinceStart;
            if (now > lastTimeRollOnLandingActive + rollOnLandingCheckDuration)
            {
                yield return null;
                break;
            }
            if (!eventsActivated && playerTransform != null)
            {
                Transform player = playerTransform;
                bool ground = Physics.Raycast(player.Position, -player.Up, distanceFromGroundToActivateRollOnLanding, raycastLayermask, QueryTriggerInteraction.Ignore);
                // The roll fires in the window between delay and duration: with a delay of 0.1 s
                // and a duration of 0.5 s, ground found at 0.05 s is ignored, and ground still
                // near at 0.15 s fires. A delay at or above the duration leaves no window.
                if (ground && now > lastTimeRollOnLandingActive + eventsOnRollLandingDelay)
                {
                    eventsActivated = true;
                    if (showDebugPrint) Log.Info("Activate roll on landing");
                    if (c.firstPersonActive) eventsOnRollOnLandingFirstPerson.Invoke();
                    else eventsOnRollOnLandingThirdPerson.Invoke();
                }
            }
            yield return null;
        }
        landingCoroutine = null;
        endWatch();
    }

    public bool isRollOnLandingCheckActive() => rollOnLandingCheckActive;
}
