/*
 * Follows a press of the interaction button from the key or a direct call to the messages a device
 * receives. Most tests build a DeviceScene, list a device with Enter, step so that it is chosen,
 * press, and compare CallsOf with BothMessages or with nothing. They cover holds, pickups, named
 * interactions, pauses, icons, vehicles and the states that refuse a press. The step between Enter
 * and the press matters, since the press acts on the device already chosen.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Framework.Tests.Core;
using Orvane.Pickups;
using Orvane.Vehicles;
using static Orvane.Framework.Tests.Character.DeviceScene;

namespace Orvane.Framework.Tests.Character;

public sealed class DeviceUseTests
{
    /// <summary>
    /// The order is part of the check: the device must know its user before it is activated.
    /// </summary>
    static readonly string[] BothMessages = { "setCurrentUser Player", "activateDevice" };

    [Fact]
    public void Pressing_E_makes_the_character_the_user_and_then_activates_the_device()
    {
        using var s = new DeviceScene();
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 1f));
        // Sits beside the receiver on the same entity, so it shows that a real component gets the
        // user and the activation too.
        var relay = lever.AddComponent<electronicDevice>();
        s.Enter(lever);
        s.Step();

        s.PressE();

        Assert.Equal(BothMessages, CallsOf(lever));
        Assert.Same(s.Character, relay.getCurrentPlayer());
        Assert.True(relay.usingDevice);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hold_to_use_device_is_used_one_frame_after_the_hold_is_complete_and_not_when_released_early(bool releasedEarly)
    {
        // With a hold of 0.4 s and frames of 0.2 s, the first frame starts the hold, the second
        // brings it to half (fill 0.5, 0.2 s left), the third completes it and the fourth uses the
        // device.
        const float frame = 0.2f;
        using var s = new DeviceScene(d => d.holdInteractionButtonEnabled = true);
        Entity safe = s.AddDevice("Safe", new Vector3(0f, 0f, 1f), a => { a.useHoldInteractionButton = true; a.holdInteractionButtonDuration = 0.4f; });
        s.Enter(safe);
        s.Step();

        s.H.Input.Press(KeyCode.E);
        s.H.Step(1, frame);
        Assert.True(s.Devices.holdingInteractionButtonActive);
        s.H.Step(1, frame);
        Assert.Equal(0.5f, s.Display.Fill.FillAmount, 0.001f);
        Assert.Equal("0.2", s.Display.Timer.Value);
        // Let go at half the duration, before the completing frame, so the device must never be
        // used.
        if (releasedEarly) s.H.Input.Release(KeyCode.E);
        s.H.Step(1, frame);
        // Empty in both cases: even a completed hold sends its messages one frame later.
        Assert.Empty(CallsOf(safe));
        s.H.Step(1, frame);
        Assert.Equal(releasedEarly ? Array.Empty<string>() : BothMessages, CallsOf(safe));
        s.H.Input.Release(KeyCode.E);
        s.H.Step(2, frame);

        // Checked again after the release, to show that letting go neither uses the device a
        // second time nor leaves the fill or timer showing.
        Assert.Equal(releasedEarly ? Array.Empty<string>() : BothMessages, CallsOf(safe));
        Assert.False(s.Devices.holdingInteractionButtonActive);
        Assert.Equal(0f, s.Display.Fill.FillAmount);
        Assert.False(s.Display.Timer.Entity.ActiveSelf);
    }

    [Fact]
    public void Removing_the_held_device_cancels_the_hold_so_the_next_device_is_not_used_at_once()
    {
        using var s = new DeviceScene(d => d.holdInteractionButtonEnabled = true);
        Entity safe = s.AddDevice("Safe", new Vector3(0f, 0f, 1f), a => { a.useHoldInteractionButton = true; a.holdInteractionButtonDuration = 1f; });
        Entity vault = s.AddDevice("Vault", new Vector3(0f, 0f, 2f), a => { a.useHoldInteractionButton = true; a.holdInteractionButtonDuration = 1f; });
        s.Enter(safe, vault);
        s.Step();
        // Starts the hold on the safe directly, without the key. Its duration of 1 s is far longer
        // than the frames stepped here, so it cannot complete by itself.
        s.Devices.inputActivateDevice();

        s.Devices.removeDeviceFromList(safe);
        s.Step();
        s.Devices.inputActivateDevice();

        Assert.Empty(CallsOf(vault));
        // The second press has started a new hold for the vault. Had the safe's hold survived its
        // removal, the vault could have been used straight away.
        Assert.True(s.Devices.holdingInteractionButtonActive);
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.8f, 2)]
    public void A_short_press_takes_the_chosen_pickup_and_a_long_one_every_pickup_in_reach(float heldSeconds, int pickupsTaken)
    {
        using var s = new DeviceScene(d => d.holdButtonToTakePickupsAround = true);
        Entity near = s.AddDevice("Near Coin", new Vector3(0f, 0f, 1f));
        Entity far = s.AddDevice("Far Coin", new Vector3(0f, 0f, 2f));
        var nearPickup = near.AddComponent<pickUpObject>();
        far.AddComponent<pickUpObject>();
        s.Enter(near, far);
        s.Step();

        // Turns seconds into frames at 60 a second: 0.2 gives 12 frames and 0.8 gives 48, one on
        // either side of the point where a press counts as long.
        s.PressE((int)(heldSeconds * 60f));

        // Taking every pickup around sends only the activation.
        Assert.Equal(pickupsTaken == 2 ? new[] { "activateDevice" } : BothMessages, CallsOf(near));
        Assert.Equal(pickupsTaken == 2 ? new[] { "activateDevice" } : Array.Empty<string>(), CallsOf(far));
        // Neither kind of press may leave the pickup's flag or the holding state set, or it would
        // carry over into later use.
        Assert.False(nearPickup.ignoreExamineObjectBeforeStoreEnabled);
        Assert.False(s.Devices.holdingButton);
    }

    [Fact]
    public void A_press_by_name_selects_every_mapping_the_device_offers_and_the_device_still_gets_both_messages()
    {
        using var s = new DeviceScene(d =>
        {
            // Two mappings share the name Primary, so the lookup must go past the first. The door
            // offers Open and Lock: Knock is not offered and Lock belongs to Secondary, which
            // leaves Open.
            d.multipleInteractionInfoList.Add(new usingDevicesSystem.multipleInteractionInfo { inputName = "Primary", multipleInteractionNameList = { "Knock" } });
            d.multipleInteractionInfoList.Add(new usingDevicesSystem.multipleInteractionInfo { inputName = "Primary", multipleInteractionNameList = { "Open" } });
            d.multipleInteractionInfoList.Add(new usingDevicesSystem.multipleInteractionInfo { inputName = "Secondary", multipleInteractionNameList = { "Lock" } });
        });
        Entity door = s.AddDevice("Door", new Vector3(0f, 0f, 1f), a => { a.useMultipleInteraction = true; a.multipleInteractionNameList.AddRange(new[] { "Open", "Lock" }); });
        var interactions = door.AddComponent<multipleInteractionSystem>();
        var recorder = door.AddComponent<EventRecorder>();
        // Knock gets an event although the door does not offer it, so a wrong selection would show
        // up in the recorder.
        foreach (string name in new[] { "Open", "Lock", "Knock" })
        {
            var interaction = new multipleInteractionSystem.interactionInfo { Name = name };
            // The fixed argument passes the interaction's own name, which lets the recorder tell
            // which one ran.
            interaction.eventOnInteraction.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = name });
            interactions.interactionInfoList.Add(interaction);
        }
        s.Enter(door);
        s.Step();

        s.Devices.inputActivateDeviceByName("Primary");

        Assert.Equal(new[] { "string Open" }, recorder.Calls);
        Assert.Equal(BothMessages, CallsOf(door));
        Assert.False(s.Devices.checkMultipleInteractionActive);
        // The reverse lookup goes from interaction to input name; Climb is in no mapping and gets
        // an empty result, not an exception.
        Assert.Equal("Secondary", s.Devices.getInteractionActionName("Lock"));
        Assert.Equal(string.Empty, s.Devices.getInteractionActionName("Climb"));
    }

    [Fact]
    public void A_press_by_name_on_a_device_without_multiple_interaction_does_nothing_at_all()
    {
        // Primary is mapped here, so the refusal comes from the lever, which does not have
        // useMultipleInteraction set.
        using var s = new DeviceScene(d => d.multipleInteractionInfoList.Add(new usingDevicesSystem.multipleInteractionInfo { inputName = "Primary", multipleInteractionNameList = { "Open" } }));
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 1f));
        s.Enter(lever);
        s.Step();

        s.Devices.inputActivateDeviceByName("Primary");

        Assert.Empty(CallsOf(lever));
    }

    /// <summary>
    /// Just one combination blocks the action: paused and not marked usable while paused.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Extra_actions_fire_while_paused_only_when_marked_usable_while_paused(bool paused, bool usableWhilePaused, bool fired)
    {
        using var s = new DeviceScene(d => d.useInteractionActions = true);
        var recorder = s.Character.AddComponent<EventRecorder>();
        var action = new usingDevicesSystem.interactionActionInfo { Name = "Wave", canBeUsedOnGamePaused = usableWhilePaused };
        action.eventOnInteraction.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onNothing)));
        s.Devices.interactionActionInfoList.Add(action);
        s.Controller.gamePaused = paused;

        // No device is listed, so the extra action has to fire without one.
        s.Devices.inputActivateDevice();

        Assert.Equal(fired ? 1 : 0, recorder.Calls.Count);
    }

    [Theory]
    [InlineData("waiting it out", true)]
    [InlineData("stopping the pause", false)]
    public void A_pause_of_presses_refuses_presses_until_it_ends_and_stopping_it_keeps_them_refused(string howItEnds, bool acceptedAfter)
    {
        using var s = new DeviceScene();
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 1f));
        s.Enter(lever);
        s.Step();

        // The pause lasts 1 s; waiting 1.05 s takes the test safely past its end.
        s.Devices.setPauseUseDeviceButtonForDurationState(1f);
        s.PressE();
        Assert.Empty(CallsOf(lever));

        if (howItEnds == "waiting it out") s.H.StepSeconds(1.05f);
        else
        {
            s.Devices.stopSetPauseUseDeviceButtonForDurationState();
            // the stopped routine must not turn presses back on when its time would have run out
            s.H.StepSeconds(1.05f);
        }
        s.PressE();

        // Stopping the pause ends the routine that would have turned presses back on, so
        // useDeviceButtonEnabled stays false and the second press is refused as well.
        Assert.Equal(acceptedAfter, s.Devices.useDeviceButtonEnabled);
        Assert.Equal(acceptedAfter ? BothMessages : Array.Empty<string>(), CallsOf(lever));
    }

    [Fact]
    public void A_device_that_disables_its_icon_on_press_leaves_the_list_as_if_its_trigger_was_left()
    {
        using var s = new DeviceScene();
        Entity note = s.AddDevice("Note", new Vector3(0f, 0f, 1f), a => a.disableIconOnPress = true);
        s.Enter(note);
        s.Step();

        s.PressE();
        s.Step();

        // Leaving the list must not cost the device its messages: both still arrive for the press
        // that removes it.
        Assert.Equal(BothMessages, CallsOf(note));
        Assert.False(s.Devices.existInDeviceList(note));
        Assert.Null(s.Devices.objectToUse);
        Assert.False(s.Display.IconShown);
    }

    [Fact]
    public void A_device_that_hides_its_icon_while_in_use_shows_it_again_when_its_use_stops()
    {
        using var s = new DeviceScene();
        // The first press starts the use and hides the icon, the second stops it and brings the
        // icon back. The check before any press shows that the icon was visible to begin with.
        Entity chair = s.AddDevice("Chair", new Vector3(0f, 0f, 1f), a => { a.setUsingDeviceState = true; a.hideIconOnUseDevice = true; a.showIconOnStopUseDevice = true; });
        s.Enter(chair);
        s.Step();
        Assert.True(s.Display.IconShown);

        s.PressE();
        s.Step();
        Assert.False(s.Display.IconShown);

        s.PressE();
        s.Step();
        Assert.True(s.Display.IconShown);
    }

    [Fact]
    public void Using_a_vehicle_seats_the_character_as_its_passenger()
    {
        using var s = new DeviceScene();
        Entity car = s.AddDevice("Car", new Vector3(0f, 0f, 2f));
        var hub = car.AddComponent<vehicleHUDManager>();
        var rider = car.AddComponent<ORVSimpleRiderSystem>();
        rider.vehicleOnlyForOnePlayer = false;
        s.Enter(car);
        s.Step();

        s.PressE();

        Assert.Same(car, s.Devices.currentVehicle);
        Assert.Same(s.Character, hub.currentPassenger);
        Assert.Same(s.Character, rider.currentRiderGameObject);

        s.Devices.setDrivingState(true);
        // Empties the live list, so the comparison below sees only the messages sent by
        // checkIfStopUseDeviceIfDrivingVehicle.
        CallsOf(car).Clear();
        s.Devices.checkIfStopUseDeviceIfDrivingVehicle();
        Assert.Equal(BothMessages, CallsOf(car));
    }

    [Theory]
    [InlineData("presses off")]
    [InlineData("devices off")]
    [InlineData("destroyed")]
    [InlineData("menu open")]
    [InlineData("ragdolled")]
    public void A_press_that_cannot_use_the_device_does_nothing(string reason)
    {
        using var s = new DeviceScene(d => d.ignoreIfUsingDeviceActiveState = true);
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 1f));
        // Fetched before the lever may be destroyed, because its component could not be looked up
        // afterwards.
        List<string> calls = CallsOf(lever);
        s.Enter(lever);
        s.Step();
        // There is no default case: a misspelt reason would leave the lever usable, and the
        // empty-list check would then fail.
        switch (reason)
        {
            case "presses off": s.Devices.setUseDeviceButtonEnabledState(false); break;
            case "devices off": s.Devices.setCanUseDevicesState(false); break;
            case "destroyed": EngineObject.DestroyImmediate(lever); break;
            case "menu open": s.Controller.playerMenuActive = true; break;
            case "ragdolled": s.Controller.canRagdollMove = false; break;
        }

        s.PressE();

        Assert.Empty(calls);
        Assert.Empty(s.WarningLines);
    }

    [Fact]
    public void The_menu_guard_lets_a_character_in_use_leave_its_device()
    {
        using var s = new DeviceScene(d => d.ignoreIfUsingDeviceActiveState = true);
        // The receiver flips the controller's usingDevice at each activation, so the first press
        // puts the character in use and the second takes it out.
        Entity desk = s.AddDevice("Desk", new Vector3(0f, 0f, 1f), putsUserInUse: true);
        s.Enter(desk);
        s.Step();
        s.PressE();
        // Opened only after the first press, since the guard would refuse a character that is not
        // yet using a device.
        s.Controller.playerMenuActive = true;

        s.PressE();

        // Two presses at two messages each; a blocked second press would leave two messages and
        // usingDevice still true.
        Assert.Equal(4, CallsOf(desk).Count);
        Assert.False(s.Controller.usingDevice);
    }

    [Fact]
    public void A_character_without_an_interaction_panel_still_chooses_and_uses_devices()
    {
        using var s = new DeviceScene(d =>
        {
            // Possible because setUp runs after Hud has filled in these references.
            d.iconButton = d.touchButton = d.currentDeviceAmountTextPanel = d.interactionMessageGameObject = null;
            d.iconButtonRectTransform = null;
            d.actionText = d.keyText = d.objectNameText = d.objectDescriptionText = d.currentDeviceAmountText = d.interactionMessageText = d.holdInteractionTimerText = null;
            d.objectImage = null;
            d.currentHoldInteractionSlider = null;
        });
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 1f));
        s.Enter(lever);
        s.Step();

        s.PressE();
        s.Devices.checkShowObjectMessage("Done", 1f);
        s.Step();

        Assert.Equal(BothMessages, CallsOf(lever));
        // Failures are looked for in the console text, since an exception logged there would not
        // reach the test by itself.
        Assert.DoesNotContain(s.H.Console.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_without_receivers_is_used_without_error()
    {
        using var s = new DeviceScene();
        // Built by hand because AddDevice puts a DeviceReceiver on its devices, and this one must
        // have nothing that answers the messages.
        Entity prototype = Orvane.Engine.Persistence.Templates.CreatePrototype("Rock");
        prototype.Tag = DeviceTag;
        prototype.AddComponent<deviceStringAction>().deviceAction = "Kick";
        Entity rock = EngineObject.Instantiate(prototype, new Vector3(0f, 0f, 1f), Quaternion.Identity);
        s.Enter(rock);
        s.Step();

        s.PressE();
        s.Step();

        // The rock stays chosen after its use, and the unanswered messages cause neither a warning
        // nor a logged exception.
        Assert.Same(rock, s.Devices.objectToUse);
        Assert.Empty(s.WarningLines);
        Assert.DoesNotContain(s.H.Console.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }
}
