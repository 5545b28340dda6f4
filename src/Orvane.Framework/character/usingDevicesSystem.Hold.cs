/*
 * Runs the timed interactions: holding the input to use a device, pausing presses for some
 * seconds, and taking nearby pickups after a long press. startHoldInteraction stores the device,
 * duration and progress elements in shared fields and starts a routine that fills the slider and
 * then uses the device; releasing the input cancels it. Separately, inputHoldToPickObjectsAround
 * records the time of the press, and the release compares it with holdButtonTime to choose between
 * takePickupsAround and useDevice. holdingInteractionButtonActive ties the two together: while it
 * is set, a short release does not call useDevice.
 */
using System.Collections;
using System.Globalization;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Pickups;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    // The remaining hold time is shown in tenths of a second; each text is built once.
    readonly List<string> _tenthsTexts = new();

    /// <summary>
    /// Working copy of deviceGameObjectList, so that takePickupsAround can keep looping if using a
    /// pickup changes that list.
    /// </summary>
    readonly List<Entity> _devicesToTakeAround = new();

    void startHoldInteraction(Entity device, deviceStringAction settings)
    {
        holdingInteractionButtonActive = true;
        currentHoldInteractionButtonDuration = settings.holdInteractionButtonDuration;
        iconButtonInfo? layout = useIconButtonInfoList ? currentIconButtonInfo : null;
        // Without a layout the slider and timer fields keep the values they already have.
        if (layout != null)
        {
            currentHoldInteractionSlider = layout.holdInteractionSlider;
            holdInteractionTimerText = layout.holdInteractionTimerText;
            showHoldInteractionTimer = layout.showHoldInteractionTimer;
        }
        currentDeviceToUseHoldInteraction = device;
        // Ends a hold still in progress, so two routines cannot drive the same slider and use a
        // device twice.
        if (holdInteractionButtonRoutine != null) StopRoutine(holdInteractionButtonRoutine);
        holdInteractionButtonRoutine = StartRoutine(holdInteractionButton());
    }

    IEnumerator holdInteractionButton()
    {
        float timer = 0f;
        if (IsAlive(currentHoldInteractionSlider)) currentHoldInteractionSlider.FillAmount = 0f;
        if (IsAlive(holdInteractionTimerText)) setEntityActive(holdInteractionTimerText.Entity, true);
        while (true)
        {
            // Waiting before adding time keeps the frame of the press itself out of the total.
            yield return null;
            timer += Time.DeltaTime;
            // Leaving before the division below means a duration of 0 ends the hold on the first
            // pass without dividing by zero.
            if (timer >= currentHoldInteractionButtonDuration) break;
            if (!IsAlive(currentHoldInteractionSlider)) continue;
            // After 0.5 of 2 seconds the fill is 0.25 and the timer shows "1.5".
            currentHoldInteractionSlider.FillAmount = timer / currentHoldInteractionButtonDuration;
            if (showHoldInteractionTimer && IsAlive(holdInteractionTimerText))
                holdInteractionTimerText.Value = tenthsText(currentHoldInteractionButtonDuration - timer);
        }
        yield return null;
        // Cleared before the device is used: if that use leads to
        // stopHoldInteractionButtonRoutine, it finds nothing to stop and this routine can finish
        // its clean-up.
        holdInteractionButtonRoutine = null;
        Entity? heldDevice = currentDeviceToUseHoldInteraction;
        // The device may have left the list during the hold. It is then not used, but the progress
        // display is still reset below.
        if (existInDeviceList(heldDevice))
        {
            useCurrentDevice(heldDevice);
            checkInteractionActions();
        }
        if (IsAlive(currentHoldInteractionSlider)) currentHoldInteractionSlider.FillAmount = 0f;
        if (IsAlive(holdInteractionTimerText)) setEntityActive(holdInteractionTimerText.Entity, false);
        holdingInteractionButtonActive = false;
    }

    /// <summary>
    /// Rounds halves up, so 0.25 seconds gives 3 tenths and "0.3". Negative times count as 0, which
    /// keeps the index valid.
    /// </summary>
    string tenthsText(float seconds)
    {
        int tenths = Math.Max(0, (int)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero));
        while (_tenthsTexts.Count <= tenths)
            _tenthsTexts.Add((_tenthsTexts.Count / 10f).ToString("0.0", CultureInfo.InvariantCulture));
        return _tenthsTexts[tenths];
    }

    /// <summary>Stops the hold routine, empties the progress fill and blanks the timer text.</summary>
    public void stopHoldInteractionButtonRoutine()
    {
        if (holdInteractionButtonRoutine != null) StopRoutine(holdInteractionButtonRoutine);
        holdInteractionButtonRoutine = null;
        if (IsAlive(currentHoldInteractionSlider)) currentHoldInteractionSlider.FillAmount = 0f;
        if (IsAlive(holdInteractionTimerText)) holdInteractionTimerText.Value = string.Empty;
    }

    public void disableHoldInteractionButtonState()
    {
        // Once a hold has finished or been cancelled there is nothing to undo, so a later release
        // passes through harmlessly.
        if (!holdingInteractionButtonActive) return;
        stopHoldInteractionButtonRoutine();
        holdingInteractionButtonActive = false;
        if (IsAlive(holdInteractionTimerText)) setEntityActive(holdInteractionTimerText.Entity, false);
    }

    public void setPauseUseDeviceButtonForDurationState(float seconds)
    {
        // A new pause replaces the running one: asking for 3 seconds with 1 left gives 3 from now,
        // not 4.
        if (pauseUseDeviceButtonForDuration != null) StopRoutine(pauseUseDeviceButtonForDuration);
        pauseUseDeviceButtonForDuration = StartRoutine(pauseUseDeviceButton(seconds));
    }

    IEnumerator pauseUseDeviceButton(float seconds)
    {
        setUseDeviceButtonEnabledState(false);
        yield return new WaitSeconds(seconds);
        setUseDeviceButtonEnabledState(true);
        pauseUseDeviceButtonForDuration = null;
    }

    /// <summary>Ends a pause of presses early without accepting presses again: a caller that stops the
    /// timed pause keeps presses off itself (its own menu, say) until it enables them.</summary>
    public void stopSetPauseUseDeviceButtonForDurationState()
    {
        if (pauseUseDeviceButtonForDuration == null) return;
        StopRoutine(pauseUseDeviceButtonForDuration);
        pauseUseDeviceButtonForDuration = null;
    }

    /// <summary>The press that starts a long press on a pickup.</summary>
    public void inputHoldToPickObjectsAround()
    {
        // If any condition fails no press time is recorded, and the release cannot count as a long
        // press.
        if (!useDeviceButtonEnabled || !currentDeviceIsPickup || !holdButtonToTakePickupsAround) return;
        holdingButton = true;
        lastTimePressedButton = Time.TimeSinceStart;
    }

    /// <summary>The release of the interaction input.</summary>
    public void inputReleaseToPickObjectsAround()
    {
        if (!useDeviceButtonEnabled) return;
        // Must come before the two resets below. It reads holdingButton, and it has to see a hold
        // still in progress so that letting go early does not also use the device.
        if (currentDeviceIsPickup && holdButtonToTakePickupsAround) checkIfPickObjectsAround();
        holdingButton = false;
        if (holdInteractionButtonEnabled) disableHoldInteractionButtonState();
    }

    /// <summary>A long press takes every pickup in reach; a short one uses the chosen pickup.</summary>
    public void checkIfPickObjectsAround()
    {
        // With holdButtonTime at 0.5 and a press at 10.0, a release at 10.4 uses the chosen device
        // and one at 10.6 takes the pickups around.
        if (holdingButton && Time.TimeSinceStart > lastTimePressedButton + holdButtonTime) takePickupsAround();
        else if (!holdingInteractionButtonActive) useDevice();
        holdingButton = false;
    }

    public void takePickupsAround()
    {
        if (!canRagdollMove() || !canUseDevices) return;
        _devicesToTakeAround.Clear();
        _devicesToTakeAround.AddRange(deviceGameObjectList);
        for (int i = 0; i < _devicesToTakeAround.Count; i++)
        {
            Entity device = _devicesToTakeAround[i];
            if (!IsAlive(device)) continue;
            pickUpObject? pickup = device.GetComponentInParent<pickUpObject>(true);
            if (!IsAlive(pickup)) continue;
            if (holdingInteractionButtonActive)
            {
                deviceStringAction? settings = device.GetComponentInChildren<deviceStringAction>(true);
                // While a hold is running, pickups that need a hold of their own are passed over.
                if (IsAlive(settings) && settings.useHoldInteractionButton) continue;
            }
            bool previousState = pickup.ignoreExamineObjectBeforeStoreEnabled;
            // Raised only around this message and then put back, so later uses of the pickup
            // follow its own setting.
            pickup.ignoreExamineObjectBeforeStoreEnabled = true;
            device.SendMessage(useDeviceFunctionName);
            pickup.ignoreExamineObjectBeforeStoreEnabled = previousState;
        }
        _devicesToTakeAround.Clear();
        updateClosestDeviceList();
    }
}
