/*
 * Plays jump animations by setting animator triggers on the controller's animator, one path for
 * ground jumps and one for air jumps. OnFirstFrame repairs unusable times and then gives the
 * controller its wait before the air state; setGroundJumpAnimationEnabledState sends that wait
 * again whenever the switch changes. Each activate method first runs through the conditions that
 * forbid its animation, hashes its trigger names on first use, sets the trigger and records it
 * through noteTrigger. Without a live controller neither of them plays anything.
 */
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// Fires the animator triggers of a ground jump (in place or moving) and of an air jump, and tells the controller to
/// hold its air state back a moment after a ground jump.
/// </summary>
public class doubleJumpAnimationTrigger : Component
{
    public bool groundJumpAnimationEnabled;
    public float delayToEnterOnAirStateOnGroundJump = 0.3f;
    public string groundJumpInPlaceAnimationTriggerName = "Ground Jump In Place";
    public string groundJumpMovingAnimationTriggerName = "Ground Jump Moving";
    public bool doubleJumpAnimationEnabled = true;
    public string doubleJumpAnimationTriggerName = "Double Jump";
    public float headTrackCanLookPauseDuration = 0.5f;
    public bool useMinWaitToUseAnimationAfterDoubleJump;
    public float minWaitToUseAnimationAfterDoubleJump = 0.5f;
    public bool ignoreGroundJumpAnimationActive;
    public bool showDebugPrint;

    public playerController? mainPlayerController;
    public headTrack? mainHeadTrack;

    /// <summary>
    /// Zero means that no air jump has been recorded yet, and the minimum wait is then not applied.
    /// </summary>
    [NotStored] public float lastTimeDoubleJump;
    /// <summary>The last trigger this component fired, and how many it fired.</summary>
    [NotStored] public string lastTriggerFired = string.Empty;
    [NotStored] public int triggersFired;
    /// <summary>
    /// Zero stands for not hashed yet. The names are hashed once, on first use, so a name changed
    /// after that no longer alters which trigger is set.
    /// </summary>
    int groundJumpInPlaceID, groundJumpMovingID, doubleJumpID;

    protected override void OnFirstFrame()
    {
        // The times are checked before the controller is told its delay below, so it receives the
        // repaired value.
        checkTime(ref delayToEnterOnAirStateOnGroundJump, nameof(delayToEnterOnAirStateOnGroundJump), 0.3f);
        checkTime(ref headTrackCanLookPauseDuration, nameof(headTrackCanLookPauseDuration), 0.5f);
        checkTime(ref minWaitToUseAnimationAfterDoubleJump, nameof(minWaitToUseAnimationAfterDoubleJump), 0.5f);
        if (EngineObject.IsAlive(mainPlayerController))
            mainPlayerController.enableOrDisableUseDelayOnGroundJumpState(groundJumpAnimationEnabled, delayToEnterOnAirStateOnGroundJump);
    }

    /// <summary>
    /// Replaces a negative, infinite or NaN time by the fallback and logs it; zero is accepted. For
    /// example -1 becomes 0.3 for the ground jump delay.
    /// </summary>
    void checkTime(ref float value, string field, float fallback)
    {
        if (float.IsFinite(value) && value >= 0f) return;
        Log.Warning("doubleJumpAnimationTrigger on '" + Entity.Name + "': " + field + " = " + value + " is not usable; using " + fallback);
        value = fallback;
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }

    public void activateGroundJumpAnimation()
    {
        if (ignoreGroundJumpAnimationActive)
        {
            trace("ignoreGroundJumpAnimationActive");
            return;
        }
        if (!groundJumpAnimationEnabled || !EngineObject.IsAlive(mainPlayerController)) return;
        playerController pc = mainPlayerController;
        // A jump the controller marks as activated externally, or one made under a custom
        // character controller, gets no ground jump animation from here.
        bool canActivate = !pc.customCharacterControllerActive && !pc.lastJumpActivatedExternally;
        trace("canActivateAnimationResult " + canActivate);
        if (!canActivate || pc.animator == null) return;
        // The moving hash stands for both: the two are filled together, so testing one is enough.
        if (groundJumpMovingID == 0)
        {
            groundJumpMovingID = Engine.Animations.Animator.StringToHash(groundJumpMovingAnimationTriggerName);
            groundJumpInPlaceID = Engine.Animations.Animator.StringToHash(groundJumpInPlaceAnimationTriggerName);
        }
        // Only one of the two triggers is set per jump, chosen by whether the controller counts as
        // moving at a tolerance of 0.2.
        if (pc.isPlayerMoving(0.2f))
        {
            trace("jump while moving");
            pc.animator.SetTrigger(groundJumpMovingID);
            noteTrigger(groundJumpMovingAnimationTriggerName);
        }
        else
        {
            trace("jump in place");
            pc.animator.SetTrigger(groundJumpInPlaceID);
            noteTrigger(groundJumpInPlaceAnimationTriggerName);
        }
    }

    public void activateDoubleJumpAnimation()
    {
        if (!doubleJumpAnimationEnabled || !EngineObject.IsAlive(mainPlayerController)) return;
        playerController pc = mainPlayerController;
        if (pc.fullBodyAwarenessActive || pc.isPlayerUsingWeapons() || pc.customCharacterControllerActive || !pc.canMove
            || pc.adjustingToSurfaceToGrabInProcess) return;
        float now = Time.TimeSinceStart;
        // With the last air jump at 10.0 and a wait of 0.5, a call at 10.3 is refused and one at
        // 10.5 plays. A refused call returns before the time is stored, so it does not lengthen
        // the wait.
        if (useMinWaitToUseAnimationAfterDoubleJump && lastTimeDoubleJump > 0f && now < lastTimeDoubleJump + minWaitToUseAnimationAfterDoubleJump) return;
        // The head track pause and the stored time do not depend on the animator; both happen even
        // when there is none to trigger.
        if (EngineObject.IsAlive(mainHeadTrack)) mainHeadTrack.setPauseCanLookStateWithDuration(headTrackCanLookPauseDuration);
        if (pc.animator != null)
        {
            if (doubleJumpID == 0) doubleJumpID = Engine.Animations.Animator.StringToHash(doubleJumpAnimationTriggerName);
            pc.animator.SetTrigger(doubleJumpID);
            noteTrigger(doubleJumpAnimationTriggerName);
        }
        lastTimeDoubleJump = now;
    }

    void noteTrigger(string name)
    {
        lastTriggerFired = name;
        triggersFired++;
    }

    /// <summary>
    /// Silences ground jump animations only, and leaves the controller's wait before the air state
    /// as it is, unlike setGroundJumpAnimationEnabledState. Air jumps do not look at this flag.
    /// </summary>
    public void setIgnoreGroundJumpAnimationActiveState(bool state)
    {
        ignoreGroundJumpAnimationActive = state;
        trace("ignoreGroundJumpAnimationActive " + state);
    }

    public void setGroundJumpAnimationEnabledState(bool state)
    {
        groundJumpAnimationEnabled = state;
        trace("groundJumpAnimationEnabled " + state);
        // The switch covers the controller's wait as well: a take-off switched on later would otherwise play with no
        // wait before the air state, and one switched off would leave the wait on every later jump.
        if (EngineObject.IsAlive(mainPlayerController))
            mainPlayerController.enableOrDisableUseDelayOnGroundJumpState(state, delayToEnterOnAirStateOnGroundJump);
    }

    public void setDoubleJumpAnimationEnabledState(bool state) => doubleJumpAnimationEnabled = state;
}
