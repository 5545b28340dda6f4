/*
 * Tests a multipleInteractionSystem placed on a device: which of its named interactions fires for
 * a list of asked names, when it fires, and how it changes the character's device list. AddPanel
 * binds each interaction's event to an EventRecorder on the same device, so the recorder's calls
 * show what fired and in which order. Tests that look at the device lists first let the character
 * enter the device, since there would be nothing to remove otherwise.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.Character;

public sealed class MultipleInteractionTests
{
    sealed class Panel
    {
        public Entity Device = null!;
        public multipleInteractionSystem Interactions = null!;
        public EventRecorder Recorder = null!;
    }

    // Each interaction writes its name down when it fires.
    static Panel AddPanel(DeviceScene s, params multipleInteractionSystem.interactionInfo[] interactions)
    {
        // The device, the interaction system and the recorder share one entity, so removing the
        // device from a list or changing its tag can be checked through panel.Device.
        Entity device = s.AddDevice("Panel", new Vector3(0f, 0f, 1f));
        var panel = new Panel { Device = device, Interactions = device.AddComponent<multipleInteractionSystem>(), Recorder = device.AddComponent<EventRecorder>() };
        panel.Interactions.mainInteractionObject = device;
        foreach (multipleInteractionSystem.interactionInfo interaction in interactions)
        {
            // The argument is fixed to the interaction's own name, so firing "Open" is recorded as
            // "string Open".
            interaction.eventOnInteraction.entries.Add(new EventEntry { target = panel.Recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = interaction.Name });
            panel.Interactions.interactionInfoList.Add(interaction);
        }
        return panel;
    }

    /// <summary>
    /// A delay above 0 also switches on the flag that makes it count; with the default 0 the
    /// interaction fires within the activating call.
    /// </summary>
    static multipleInteractionSystem.interactionInfo Interaction(string name, bool enabled = true, float delay = 0f) =>
        new() { Name = name, interactionEnabled = enabled, useDelayOnInteraction = delay > 0f, delayToActivateInteraction = delay };

    [Fact]
    public void Of_two_enabled_interactions_that_match_only_the_first_in_list_order_fires()
    {
        using var s = new DeviceScene();
        // The first "Open" is disabled and "Lock" was not asked for, so the third entry fires.
        // "Knock" comes first among the asked names, but the order of this list decides, and the
        // search ends at the first match.
        Panel panel = AddPanel(s, Interaction("Open", enabled: false), Interaction("Lock"), Interaction("Open"), Interaction("Knock"));

        panel.Interactions.activateInteraction(new List<string> { "Knock", "Open" }, s.Character);

        Assert.Equal(new[] { "string Open" }, panel.Recorder.Calls);
    }

    [Fact]
    public void A_delayed_interaction_asked_twice_fires_once_after_the_delay_from_the_second_ask()
    {
        using var s = new DeviceScene();
        Panel panel = AddPanel(s, Interaction("Charge", delay: 1f));
        var names = new List<string> { "Charge" };

        // The second ask comes at 0.6 s. At 1.4 s a delay counted from the first ask would have
        // run out, but nothing has fired; at 1.7 s, 1.1 s after the second ask, exactly one call
        // is recorded.
        panel.Interactions.activateInteraction(names, s.Character);
        s.H.StepSeconds(0.6f);
        panel.Interactions.activateInteraction(names, s.Character);
        s.H.StepSeconds(0.8f);
        Assert.Empty(panel.Recorder.Calls);
        s.H.StepSeconds(0.3f);

        Assert.Equal(new[] { "string Charge" }, panel.Recorder.Calls);
    }

    [Fact]
    public void Firing_an_interaction_can_hand_the_character_to_its_events_and_take_the_device_off_its_list()
    {
        using var s = new DeviceScene();
        var once = Interaction("Press");
        once.disableDeviceTrigger = true;
        Panel panel = AddPanel(s, once);
        once.eventToSendCharacter.entries.Add(EventRecorder.Bind(panel.Recorder, nameof(EventRecorder.onEntity)));
        s.Enter(panel.Device);

        panel.Interactions.activateInteraction(new List<string> { "Press" }, s.Character);

        // The character is handed over before the interaction's own event runs. With
        // disableDeviceTrigger set, the device also loses its tag and its place in the character's
        // list.
        Assert.Equal(new[] { "entity Player", "string Press" }, panel.Recorder.Calls);
        Assert.Equal(Entity.Untagged, panel.Device.Tag);
        Assert.False(s.Devices.existInDeviceList(panel.Device));
    }

    [Fact]
    public void Switching_the_whole_interaction_off_takes_the_device_off_every_list_and_for_good()
    {
        using var s = new DeviceScene();
        Panel panel = AddPanel(s, Interaction("Open"));
        Entity other = s.H.Create("Other Player");
        other.Tag = "Player";
        usingDevicesSystem otherDevices = other.AddComponent<usingDevicesSystem>();
        otherDevices.addDeviceToList(panel.Device);
        s.Enter(panel.Device);
        panel.Interactions.checkTriggerInfo(s.Character, true);
        panel.Interactions.checkTriggerInfo(other, true);
        // The same player enters twice on purpose: playerList must hold each character once, so
        // the count stays 2.
        panel.Interactions.checkTriggerInfo(other, true);
        Assert.Equal(2, panel.Interactions.playerList.Count);

        panel.Interactions.disableEntireMultipleInteraction();
        // Enabling again after the whole interaction was switched off must bring nothing back, so
        // the activation that follows records no call.
        panel.Interactions.enableOrDisableInteraction(true);
        panel.Interactions.activateInteraction(new List<string> { "Open" }, s.Character);

        Assert.False(s.Devices.existInDeviceList(panel.Device));
        Assert.False(otherDevices.existInDeviceList(panel.Device));
        Assert.Equal(Entity.Untagged, panel.Device.Tag);
        Assert.Empty(panel.Recorder.Calls);
    }

    [Fact]
    public void A_pause_refuses_activation_and_leaves_the_trigger_and_the_lists_alone()
    {
        using var s = new DeviceScene();
        Panel panel = AddPanel(s, Interaction("Open"));
        s.Enter(panel.Device);
        panel.Interactions.checkTriggerInfo(s.Character, true);

        // A pause blocks only the activation. The device stays on the character's list and the
        // character on playerList, so after the pause the same call works without entering the
        // trigger again.
        panel.Interactions.setInteractionPauseActiveState(true);
        panel.Interactions.activateInteraction(new List<string> { "Open" }, s.Character);

        Assert.Empty(panel.Recorder.Calls);
        Assert.True(s.Devices.existInDeviceList(panel.Device));
        Assert.Single(panel.Interactions.playerList);

        panel.Interactions.setInteractionPauseActiveState(false);
        panel.Interactions.activateInteraction(new List<string> { "Open" }, s.Character);
        Assert.Equal(new[] { "string Open" }, panel.Recorder.Calls);
    }
}
