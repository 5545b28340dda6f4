/*
 * Drives an electronicDevice through short scripts of player entries, exits, uses and stops, then
 * checks its use state, its list of players and the events it raised. Relay builds a scene with
 * one device per test, hooks counters to four of its events and turns script steps into direct
 * calls on the device. Tests that need further switches set them after building the Relay and
 * before driving the device. Entries and exits are passed in as colliders rather than simulated,
 * so no frames are stepped except in the stay-event test, where time matters.
 */
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Devices;

/// <summary>Players walking in and out of a device's trigger and using it, for the three kinds of device.</summary>
public sealed class DeviceRelayTests
{
    sealed class Relay : IDisposable
    {
        /// <summary>
        /// Owned by the Relay and released in Dispose, so a test holds the Relay in a using
        /// declaration and the scene ends with it.
        /// </summary>
        public readonly SceneHarness H = new();
        public readonly electronicDevice Device;
        public readonly Dictionary<string, Entity> Players = new();
        public int Uses, Stops, Starts, Free;

        /// <summary>
        /// The kind becomes two switches: "trigger" sets the first, "used" the second, and any
        /// other word sets neither, which is the presence device. A misspelt kind therefore runs as
        /// a presence device without an error.
        /// </summary>
        public Relay(string kind, bool free)
        {
            Entity entity = H.Create("Relay");
            entity.Tag = "Device";
            Device = entity.AddComponent<electronicDevice>();
            Device.useOnlyForTrigger = kind == "trigger";
            Device.useMoveCameraToDevice = kind == "used";
            Device.useFreeInteraction = free;
            Device.useFreeInteractionEvent = true;
            Device.useEventOnStartUsingDevice = Device.useEventOnStopUsingDevice = true;
            // The counters are hooked up here, before any step can run, so a presence device that
            // starts on its first entry is counted too.
            Device.functionToUseDevice.AddListener(() => Uses++);
            Device.eventOnStartUsingDevice.AddListener(() => Starts++);
            Device.eventOnStopUsingDevice.AddListener(() => Stops++);
            Device.freeInteractionEvent.AddListener(() => Free++);
        }

        /// <summary>
        /// One entity per name: "eA xA" must pass the same collider in and out, or the exit would
        /// belong to a stranger. The entity gets the Player tag and a collider but no
        /// usingDevicesSystem; a test that wants one adds it itself.
        /// </summary>
        public Entity Player(string name)
        {
            if (Players.TryGetValue(name, out Entity? p)) return p;
            p = H.Create(name);
            p.Tag = "Player";
            p.AddComponent<BoxCollider>();
            Players[name] = p;
            return p;
        }

        /// <summary>"eA" A enters, "xA" A leaves, "u" a use, "s" the device's own stop.</summary>
        public void Run(string script)
        {
            foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // "u" and "s" are matched whole before the rest is read as a letter plus a name:
                // "eA" gives player "A" and true, "xA" gives "A" and false. Any first letter but
                // 'e' counts as an exit, so a mistyped step is not rejected.
                if (step == "u") Device.activateDevice();
                else if (step == "s") Device.stopUsindDevice();
                else Device.checkTriggerInfo(Player(step.Substring(1)).GetComponent<Collider>()!, step[0] == 'e');
            }
        }

        /// <summary>
        /// Names come in list order, so the script "eB eA" reads "B,A" and the expected strings
        /// depend on who entered first.
        /// </summary>
        public string Listed => string.Join(",", Device.playerFoundList.ConvertAll(e => e.Name));

        public void Dispose() => H.Dispose();
    }

    // kind: presence (no camera move), used (camera move), trigger (trigger only).
    [Theory]
    // A presence device starts on entry and stays on after its player walks out; another player meanwhile is not listed.
    [InlineData("presence", false, "eA xA eB", true, "A", 1, 0)]
    // Its own stop ends it; the player's exit then runs the stop once more.
    [InlineData("presence", false, "eA s xA", false, "", 3, 2)]
    // A second use does not end a presence device.
    [InlineData("presence", false, "eA u", true, "A", 1, 0)]
    [InlineData("presence", true, "eA u xA", false, "", 2, 1)]
    [InlineData("used", false, "eA u u", false, "A", 2, 1)]
    [InlineData("used", false, "eA u xA", true, "A", 1, 0)]
    // With free interaction the exit of a player other than the current one changes nothing.
    [InlineData("used", true, "eB eA u xB", true, "B,A", 1, 0)]
    [InlineData("trigger", false, "eA u xA u", false, "A", 2, 1)]
    // Trigger only, free: the current player's exit clears the use without any event.
    [InlineData("trigger", true, "eA u xA", false, "", 1, 0)]
    [InlineData("trigger", false, "eA eA xA", false, "", 0, 0)]
    public void Entries_exits_and_uses_give_the_use_state_the_list_and_the_event_counts(
        string kind, bool free, string script, bool usingDevice, string listed, int uses, int stops)
    {
        using var r = new Relay(kind, free);
        r.Device.stopUsingDeviceWhenUnlock = true;
        r.Run(script);
        // Comparing one tuple shows all four values together when a row fails. The counts are
        // totals over the whole script: "eA u u" on a used device gives two uses, one for the
        // start and one for the stop, and a single stop event.
        Assert.Equal((usingDevice, listed, uses, stops), (r.Device.usingDevice, r.Listed, r.Uses, r.Stops));
    }

    [Fact]
    public void A_used_device_with_free_interaction_and_stop_on_leaving_ends_when_its_player_leaves()
    {
        using var r = new Relay("used", true);
        r.Device.disableDeviceWhenStopUsing = true;
        r.Run("eA u u xA");
        Assert.Equal((false, 2, 1, 1), (r.Device.usingDevice, r.Uses, r.Stops, r.Free));
    }

    [Fact]
    public void Colliders_not_tagged_Player_are_no_players()
    {
        // A presence device is the telling kind here: it starts on a player's entry, so
        // usingDevice staying false shows that the crate was turned away. A used device would
        // still be off after an entry anyway.
        using var r = new Relay("presence", false);
        Entity crate = r.H.Create("Crate");
        r.Device.checkTriggerInfo(crate.AddComponent<BoxCollider>(), true);
        Assert.Empty(r.Device.playerFoundList);
        Assert.False(r.Device.usingDevice);
    }

    /// <summary>
    /// Gives the device a condition whose answer the test picks; the field is read on each call, so
    /// it may be set after the component is attached.
    /// </summary>
    sealed class Condition : ORVConditionInfo
    {
        public bool holds;
        public override bool checkIfConditionCompleteAndReturnResult() => holds;
    }

    [Theory]
    [InlineData(false, true, false, 0)]
    [InlineData(true, false, true, 1)]
    [InlineData(true, true, false, 2)]
    public void Conditions_refuse_the_start_or_the_stop_without_any_event(bool startHolds, bool stopHolds, bool onAfterTwoUses, int uses)
    {
        using var r = new Relay("used", false);
        var start = r.Device.Entity.AddComponent<Condition>();
        var stop = r.Device.Entity.AddComponent<Condition>();
        (start.holds, stop.holds) = (startHolds, stopHolds);
        r.Device.useConditionSystemToStartDevice = r.Device.useConditionSystemToStopDevice = true;
        r.Device.mainORVConditionInfoToStartDevice = start;
        r.Device.mainORVConditionInfoToStopDevice = stop;
        // No player enters; the uses are called directly. With start false both uses are refused,
        // giving 0. With start true and stop false the first use starts the device and the second
        // is refused, leaving it on with 1. With both true the second use stops it, giving off
        // with 2.
        r.Run("u u");
        Assert.Equal((onAfterTwoUses, uses), (r.Device.usingDevice, r.Uses));
    }

    [Fact]
    public void Withdrawing_the_device_takes_it_from_every_player_inside_and_untags_it_but_not_with_nobody_inside()
    {
        using var r = new Relay("used", false);
        // With nobody inside, the call must leave the tag alone; the same call further down, with
        // A inside, changes it.
        r.Device.removeDeviceFromList();
        Assert.Equal("Device", r.Device.Entity.Tag);

        Entity player = r.Player("A");
        var devices = player.AddComponent<usingDevicesSystem>();
        // The tag is registered before the device is offered to the list, matching the "Device"
        // tag that Relay puts on its entity.
        devices.tagsForDevices.Add("Device");
        devices.addDeviceToList(r.Device.Entity);
        r.Run("eA");
        // Shows the device is listed beforehand, so its absence after the withdrawal is the work
        // of removeDeviceFromList.
        Assert.True(devices.existInDeviceList(r.Device.Entity));
        r.Device.removeDeviceFromList();
        Assert.False(devices.existInDeviceList(r.Device.Entity));
        Assert.Equal("Untagged", r.Device.Entity.Tag);
    }

    [Fact]
    public void Unlocking_with_an_empty_unlock_list_still_withdraws_the_device_and_a_player_without_a_device_user_is_skipped_with_a_warning()
    {
        using var r = new Relay("used", false);
        r.Device.disableAndRemoveDeviceWhenUnlock = true;
        // The player made by this step has no usingDevicesSystem, which is what brings up the
        // warning naming 'A'. The device must lose its tag all the same.
        r.Run("eA");
        r.Device.unlockObject();
        Assert.Equal("Untagged", r.Device.Entity.Tag);
        Assert.Contains(r.H.Warnings, w => w.Contains("'A'") && w.Contains("usingDevicesSystem"));
    }

    [Fact]
    public void The_stay_event_fires_at_its_rate_while_a_player_is_inside_and_stops_once_the_last_one_leaves()
    {
        using var r = new Relay("used", false);
        int stays = 0;
        r.Device.activateEventOnTriggerStay = true;
        r.Device.eventOnTriggerStayRate = 0.5f;
        r.Device.triggerStayEvent.AddListener(() => stays++);
        r.Run("eA");
        r.H.StepSeconds(1.2f);
        // At a rate of 0.5 over 1.2 seconds, two calls fit by elapsed time and a third if one
        // comes right at the start, so the range allows both.
        Assert.InRange(stays, 2, 3);
        r.Run("xA");
        // Taken after the exit, so an event raised by leaving would not count against the
        // following second.
        int before = stays;
        r.H.StepSeconds(1f);
        Assert.Equal(before, stays);
        Assert.False(r.Device.playerInside);
    }

    [Fact]
    public void The_debug_trace_names_each_use_and_state_change()
    {
        using var r = new Relay("used", false);
        r.Device.showDebugPrint = true;
        r.Device.activateDevice();
        r.Device.setDeviceCanBeUsedState(false);
        r.Device.activateDevice();
        // The first use yields three lines; the second, made after use was switched off, gets no
        // further than "checking" and "cancel". Other console lines are filtered out, and "cancel"
        // has to match a whole line.
        Assert.Equal(new[] { "checking to activateDevice", "calling to activate device state True", "setDeviceState True", "checking to activateDevice", "cancel" },
            r.H.Console.Lines.Where(l => l.Contains("activate") || l.Contains("setDeviceState") || l == "cancel").ToArray());
    }

    [Fact]
    public void Enter_and_exit_events_carry_the_player_and_the_exit_events_wait_for_the_last_player()
    {
        using var r = new Relay("used", false);
        var seen = new List<string>();
        r.Device.sendPlayerOnTriggerEnter = r.Device.sendPlayerOnTriggerExit = r.Device.activateEventOnTriggerExit = true;
        r.Device.eventToSendPlayerOnTriggerEnter.AddListener(p => seen.Add("in " + p.Name));
        r.Device.eventToSendPlayerOnTriggerExit.AddListener(p => seen.Add("out " + p.Name));
        r.Device.triggerExitEvent.AddListener(() => seen.Add("exit"));
        r.Run("eA eB eA xA xB");
        // A's second entry sends "in A" again, yet one exit is enough to take A out. That exit
        // sends nothing because B is still inside; when B leaves, the plain exit event comes
        // before the one carrying the player.
        Assert.Equal(new[] { "in A", "in B", "in A", "exit", "out B" }, seen);
        Assert.Null(r.Device.getCurrentPlayer());
    }
}
