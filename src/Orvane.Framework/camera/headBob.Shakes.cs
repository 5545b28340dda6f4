/*
 * Plays shakes by switching to the external force state and writing amplitudes, speeds and
 * smoothing into its record, playerBobState. Shots write their values directly, while shakes by
 * record, index or name pass through setExternalShakeState to startExternalShake. Two routines
 * then run side by side: shakeDuration times the play, fires the events and starts repeats, and
 * shakeFade lowers the smoothing toward 0. Both can end in stopExternalShake, which hands the head
 * bob back to the player controller.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Cameras;

// Shot shakes, external shakes by record, index or name, their duration, repeats and fade.
public partial class headBob
{
    public const string shakeNotFoundText =
        "WARNING: the shake type called {0} wasn't found, make sure the name exist in the external shake list manager and it is assigned in the head bod manager";

    [NotStored] public externalShakeInfo? currentExternalShakeInfo;
    [NotStored] public float externalShakeDuration;
    [NotStored] public float externalShakeDelay;
    [NotStored] public bool decreaseShakeInTime;
    [NotStored] public float decreaseShakeSpeed;
    [NotStored] public bool useDelayBeforeStartDecrease;
    [NotStored] public float delayBeforeStartDecrease;
    /// <summary>
    /// Counts the repeats begun, not the plays: it is 0 during the first play.
    /// </summary>
    [NotStored] public int currentNumberOfRepeatShake;
    [NotStored] public bool useShakeEvent;
    [NotStored] public EventList? currentEventAtStart;
    [NotStored] public EventList? currentEventAtEnd;

    [NotStored] Routine? shakeDurationRoutine;
    [NotStored] Routine? shakeFadeRoutine;
    [NotStored] readonly externalShakeInfo scaledShake = new();

    /// <summary>
    /// Enters the external force state and gives its record back; none when that state is missing,
    /// where writing the shake into the current movement state would keep it until the scene reloads.
    /// </summary>
    bool enterExternalForceState()
    {
        if (findStateIndex(externalForceStateName) < 0)
        {
            Log.WarningOnce("headBob.externalForceStateName." + Entity.Id,
                $"headBob on '{Name}': externalForceStateName '{externalForceStateName}' names no state of bobStatesList; shakes are not played");
            return false;
        }
        // Callers write the shake into playerBobState straight after this returns, so the switch
        // has to come first.
        setState(externalForceStateName);
        return true;
    }

    /// <summary>A weapon's recoil shake.</summary>
    public void setShotShakeState(IKWeaponSystem.weaponShotShakeInfo info)
    {
        if (!headBobEnabled || !externalShakeEnabled) return;
        if (!enterExternalForceState()) return;
        bobStates state = playerBobState;
        state.eulAmount = info.shakeRotation;
        state.eulSmooth = info.shakeSmooth;
        if (firstPersonMode)
        {
            state.posAmount = info.shakePosition;
            state.posSmooth = info.shakeSmooth;
            state.bobTransformStyle = bobTransformType.both;
        }
        else
        {
            // The record keeps its values from one shake to the next, so the position part is
            // zeroed to leave nothing of a shake played in first person.
            state.posAmount = Vector3.Zero;
            state.posSmooth = 0f;
            state.bobTransformStyle = bobTransformType.onlyRotation;
        }
        // One force fills all three axes, and position and rotation run at the same speed.
        state.posSpeed = new Vector3(info.shotForce);
        state.eulSpeed = state.posSpeed;
        externalShakeDuration = info.shakeDuration;
        setExternalShakeDuration();
    }

    /// <summary>Starts an external shake record.</summary>
    public void setExternalShakeState(externalShakeInfo shakeInfo)
    {
        if (!headBobEnabled || !externalShakeEnabled) return;
        currentExternalShakeInfo = shakeInfo;
        // Starting again from 0 gives this shake its full number of repeats even when it
        // interrupts another one partway through its own.
        currentNumberOfRepeatShake = 0;
        startExternalShake(shakeInfo);
    }

    /// <summary>The next play of the running shake: neither its record nor the count of plays change.</summary>
    public void setExternalShakeStateToRepeat(externalShakeInfo shakeInfo)
    {
        if (!headBobEnabled || !externalShakeEnabled) return;
        startExternalShake(shakeInfo);
    }

    /// <summary>
    /// Serves first plays and repeats alike. It rewrites every value from the record, so a repeat
    /// also gets back the smoothing and the decreaseShakeInTime flag that a fade has used up.
    /// </summary>
    void startExternalShake(externalShakeInfo shake)
    {
        if (!enterExternalForceState()) return;
        bobStates state = playerBobState;
        state.eulAmount = shake.shakeRotation;
        state.eulSmooth = shake.shakeRotationSmooth;
        if (firstPersonMode)
        {
            state.posAmount = shake.shakePosition;
            state.posSmooth = shake.shakePositionSmooth;
            state.bobTransformStyle = bobTransformType.both;
        }
        else
        {
            state.posAmount = Vector3.Zero;
            state.posSmooth = 0f;
            state.bobTransformStyle = bobTransformType.onlyRotation;
        }
        state.posSpeed = shake.shakePositionSpeed;
        state.eulSpeed = shake.shakeRotationSpeed;
        state.repeatShake = shake.repeatShake;
        state.numberOfRepeats = shake.numberOfRepeats;
        state.delayBetweenRepeats = shake.delayBetweenRepeats;

        externalShakeDuration = shake.shakeDuration;
        externalShakeDelay = shake.externalShakeDelay;
        decreaseShakeInTime = shake.decreaseShakeInTime;
        decreaseShakeSpeed = shake.decreaseShakeSpeed;
        useDelayBeforeStartDecrease = shake.useDelayBeforeStartDecrease;
        delayBeforeStartDecrease = shake.delayBeforeStartDecrease;

        // Comes after the writes above, because the duration and fade routines read their times
        // and rates from those fields.
        setExternalShakeDuration();
        checkDecreaseShake();
    }

    public void setExternalShakeStateByIndex(int index, bool isFirstPerson)
    {
        // The cast turns a negative index into a huge one, -1 into 4294967295, so a single
        // comparison rejects both ends of the range.
        if ((uint)index >= (uint)externalShakeInfoList.Count) return;
        externalShakeInfoListElement entry = externalShakeInfoList[index];
        // isFirstPerson only picks the record, and the entry's use flags are not consulted.
        // Whether the position shakes too is decided by firstPersonMode in startExternalShake.
        setExternalShakeState(isFirstPerson ? entry.firstPersonDamageShake : entry.thirdPersonDamageShake);
    }

    /// <summary>Starts a named shake of the list, scaled by the multiplier (amplitudes and frequencies only).</summary>
    public void setExternalShakeStateByName(string shakeName, float multiplier)
    {
        if (!headBobEnabled) return;
        if (playerControllerManager != null && playerControllerManager.driving) return;

        externalShakeInfo? found = null;
        for (int i = 0; i < externalShakeInfoList.Count; i++)
        {
            externalShakeInfoListElement entry = externalShakeInfoList[i];
            // The search goes on after a match, so of two permitted entries with the same name the
            // later one plays. A match that is not permitted in this view ends the call without a
            // warning.
            if (!string.Equals(entry.name, shakeName, StringComparison.Ordinal)) continue;
            bool allowed;
            if (entry.sameValueBothViews)
            {
                // One record serves both views here, so the third-person permission decides for
                // first person as well.
                found = entry.thirdPersonDamageShake;
                allowed = entry.useDamageShakeInThirdPerson;
            }
            else if (firstPersonMode)
            {
                found = entry.firstPersonDamageShake;
                allowed = entry.useDamageShakeInFirstPerson;
            }
            else
            {
                found = entry.thirdPersonDamageShake;
                allowed = entry.useDamageShakeInThirdPerson;
            }
            if (!allowed) return;
        }

        if (found == null)
        {
            Log.Warning(string.Format(shakeNotFoundText, shakeName));
            return;
        }

        // One working copy per head bob: the list's own records are shared and never changed.
        scaledShake.copyFrom(found);
        // NaN or infinity would spread into the vectors below; 0 gives a shake without amplitude
        // instead.
        if (!float.IsFinite(multiplier)) multiplier = 0f;
        if (multiplier != 1f)
        {
            // A multiplier of 2 doubles how far and how fast the shake moves, while its smoothing,
            // duration, delays and repeats stay as recorded.
            scaledShake.shakePosition *= multiplier;
            scaledShake.shakePositionSpeed *= multiplier;
            scaledShake.shakeRotation *= multiplier;
            scaledShake.shakeRotationSpeed *= multiplier;
        }
        setExternalShakeState(scaledShake);
        damageShakeActive = true;
    }

    /// <summary>Starts the duration of the running shake.</summary>
    public void setExternalShakeDuration()
    {
        externalShakingActive = true;
        // A shake started during another replaces its timer, so it runs for its own full time
        // instead of ending with the earlier one.
        StopRoutine(shakeDurationRoutine);
        shakeDurationRoutine = StartRoutine(shakeDuration());
    }

    IEnumerator shakeDuration()
    {
        // useShakeEvent stays set across repeats, so the start and end events fire once for each
        // play.
        if (useShakeEvent && currentEventAtStart != null) currentEventAtStart.Invoke();
        // The two waits add up: a delay of 0.5 and a duration of 2 end the play after 2.5 seconds.
        yield return new WaitSeconds(externalShakeDelay);
        yield return new WaitSeconds(externalShakeDuration);
        if (useShakeEvent && currentEventAtEnd != null) currentEventAtEnd.Invoke();

        bobStates state = playerBobState;
        // With numberOfRepeats at 2 the test passes at counts 0 and 1 and fails at 2, which makes
        // three plays in all.
        if (state.repeatShake && currentNumberOfRepeatShake < state.numberOfRepeats)
        {
            currentNumberOfRepeatShake++;
            stopExternalShake();
            damageShakeActive = false;
            // Read through the local variable, because stopExternalShake has just asked the
            // controller to reset the state and playerBobState may be another record by now.
            yield return new WaitSeconds(state.delayBetweenRepeats);
            // This call reaches setExternalShakeDuration, which stops the routine running here and
            // starts a new one, so nothing that matters may follow it.
            if (currentExternalShakeInfo != null) setExternalShakeStateToRepeat(currentExternalShakeInfo);
            yield break;
        }

        useShakeEvent = false;
        stopExternalShake();
        damageShakeActive = false;
        yield return null;
    }

    /// <summary>Starts the fade of the running shake when it fades.</summary>
    public void checkDecreaseShake()
    {
        if (!decreaseShakeInTime) return;
        StopRoutine(shakeFadeRoutine);
        shakeFadeRoutine = StartRoutine(shakeFade());
    }

    IEnumerator shakeFade()
    {
        if (useDelayBeforeStartDecrease) yield return new WaitSeconds(delayBeforeStartDecrease);
        float p = 0f;
        while (p < 1f)
        {
            // A rate of 0 or less never fades: the shake ends with its duration instead.
            if (decreaseShakeSpeed <= 0f) yield break;
            // p is also the step below, so the steps grow: at 0.02 seconds a frame and a speed of
            // 1 they are 0.02, 0.04, 0.06 and so on, and a smoothing of 1 reaches 0 in the tenth
            // frame.
            p += Time.DeltaTime * decreaseShakeSpeed;
            if (externalShakingActive)
            {
                bobStates state = playerBobState;
                state.eulSmooth = MathUtil.MoveTowards(state.eulSmooth, 0f, p);
                state.posSmooth = MathUtil.MoveTowards(state.posSmooth, 0f, p);
                // Both values are down, so p is pushed past 1 to leave the loop without waiting
                // another frame.
                if (state.eulSmooth == 0f && state.posSmooth == 0f) p = 2f;
            }
            if (p < 1f) yield return null;
        }
        decreaseShakeInTime = false;
        bobStates current = playerBobState;
        // With repeats left, the shake is not stopped here, since shakeDuration still has to start
        // the next play. Otherwise it stops early, but shakeDuration keeps running and still fires
        // the end event.
        if (!(current.repeatShake && currentNumberOfRepeatShake < current.numberOfRepeats)) stopExternalShake();
    }

    /// <summary>Ends the running shake; the controller then sends its movement state again.</summary>
    public void stopExternalShake()
    {
        if (!headBobEnabled) return;
        // Tested before the flag is cleared, so a second stop, such as the one at the end of the
        // duration after a fade, does not report movement again.
        if (externalShakingActive && playerControllerManager != null) playerControllerManager.setLastTimeMoved();
        externalShakingActive = false;
        if (!firstPersonMode)
        {
            stopBobRotation();
            stateChanged = true;
        }
        if (playerControllerManager != null) playerControllerManager.resetHeadBodState();
    }

    void stopShakeRoutines()
    {
        // Halts only the timing: the end event does not fire, and externalShakingActive keeps its
        // value until stopExternalShake clears it.
        StopRoutine(shakeFadeRoutine);
        StopRoutine(shakeDurationRoutine);
        shakeFadeRoutine = null;
        shakeDurationRoutine = null;
    }

    public void setCurrentExternalCameraShakeSystemEvents(EventList eventAtStart, EventList eventAtEnd)
    {
        // Has to be called before the shake starts for the start event to fire, since
        // shakeDuration checks it once at the beginning of a play. The last play switches the
        // events off again, so they must be set anew for another shake.
        currentEventAtStart = eventAtStart;
        currentEventAtEnd = eventAtEnd;
        useShakeEvent = true;
    }

    /// <summary>
    /// The event lists stay assigned; a play already running will skip its end event.
    /// </summary>
    public void disableUseShakeEventState() => useShakeEvent = false;

    /// <summary>Writes this head bob's entry into the scene-wide list.</summary>
    public void setShakeInManagerList(int index)
    {
        // The index must mean the same shake in both lists, as it is used to read this one and to
        // write the scene-wide one.
        if (externalShakeManager == null || (uint)index >= (uint)externalShakeInfoList.Count) return;
        externalShakeManager.setShakeInManagerList(externalShakeInfoList[index], index);
    }

    /// <summary>
    /// Keeps the given list itself, not a copy, so later changes to it by its owner show here too.
    /// </summary>
    public void updateExternalShakeInfoList(List<externalShakeInfoListElement> list) => externalShakeInfoList = list;
}
