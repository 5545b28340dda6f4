/*
 * Exercises remoteEventSystem together with the activator, the searcher and the socket that lead
 * to it. Tests usually build a receiver through AddReceiver, call events by name and compare the
 * lines in its EventRecorder, in order. A line such as "int 1" carries the position of the entry
 * that fired, which is how two entries of the same name are told apart. Each test opens its own
 * CoreWorld and disposes it at the end.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Core;

public class RemoteEventTests
{
    sealed class Receiver
    {
        /// <summary>
        /// Both fields point at the components of the spawned copy, not at those of the prototype.
        /// </summary>
        public remoteEventSystem Events = null!;
        public EventRecorder Recorder = null!;
    }

    /// <summary>
    /// The typed payload switches stay untouched here, so such an entry answers a typed call only
    /// after the test turns on the matching use...OnEvent flag.
    /// </summary>
    static remoteEventSystem.eventInfo Entry(string name, bool oneShot = false, bool enabled = true) =>
        new() { Name = name, disableEventAfterActivation = oneShot, eventEnabled = enabled };

    // Every entry's reactions are bound to the recorder, tagged with the entry's position.
    static Receiver AddReceiver(CoreWorld world, string name, params remoteEventSystem.eventInfo[] entries)
    {
        // The reactions are wired on the prototype with its own recorder as target, while the
        // tests read the recorder of the copy. The assertions therefore also rely on spawning to
        // redirect these references to the copy.
        Entity prototype = CoreWorld.Prototype(name);
        var events = prototype.AddComponent<remoteEventSystem>();
        var recorder = prototype.AddComponent<EventRecorder>();
        for (int i = 0; i < entries.Length; i++)
        {
            remoteEventSystem.eventInfo entry = entries[i];
            // The fixed argument records the entry's position: the second entry writes "int 1".
            // The typed bindings below record the value the caller sent instead, such as "float
            // 12.5".
            entry.eventToActive.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onInt), argument = EventArgument.Fixed, intValue = i });
            entry.eventToActiveAmount.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onFloat)));
            entry.eventToActiveBool.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onBool)));
            entry.eventToActiveGameObject.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onEntity)));
            entry.eventToActiveTransform.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onTransform)));
            events.eventInfoList.Add(entry);
        }
        Entity copy = world.Spawn(prototype);
        return new Receiver { Events = copy.GetComponent<remoteEventSystem>()!, Recorder = copy.GetComponent<EventRecorder>()! };
    }

    [Fact]
    public void The_first_enabled_entry_of_a_name_fires_and_a_one_shot_entry_switches_itself_off()
    {
        using var world = new CoreWorld();
        // The first "open" call fires entry 0, which switches itself off; the next two reach entry
        // 1, which is not one-shot and stays on. For "lights", entry 2 is off, so the search goes
        // on to entry 3.
        Receiver door = AddReceiver(world, "Door", Entry("open", oneShot: true), Entry("open"), Entry("lights", enabled: false), Entry("lights"));

        door.Events.callRemoteEvent("open");
        door.Events.callRemoteEvent("open");
        door.Events.callRemoteEvent("open");
        // Despite its name this call fires the entry: it accounts for the "int 3" line.
        door.Events.callRemoveEvent("lights");

        Assert.Equal(new[] { "int 0", "int 1", "int 1", "int 3" }, door.Recorder.Calls);
        Assert.False(door.Events.eventInfoList[0].eventEnabled);
    }

    [Fact]
    public void Each_payload_reaches_only_its_own_reaction()
    {
        using var world = new CoreWorld();
        var entry = Entry("hit");
        // One entry answers all the payload kinds, so five calls giving exactly five lines shows
        // that no call sets off a second reaction.
        entry.useAmountOnEvent = entry.useBoolOnEvent = entry.useGameObjectOnEvent = entry.useTransformOnEvent = true;
        Receiver target = AddReceiver(world, "Target", entry);
        Entity thrower = world.Scene.CreateEntity("Thrower");

        target.Events.callRemoteEventWithAmount("hit", 12.5f);
        target.Events.callRemoteEventWithBool("hit", false);
        target.Events.callRemoteEventWithGameObject("hit", thrower);
        target.Events.callRemoteEventWithTransform("hit", thrower.Transform);
        // The plain call comes last to show that the typed switches do not divert it from the
        // regular reaction.
        target.Events.callRemoteEvent("hit");

        Assert.Equal(new[] { "float 12.5", "bool False", "entity Thrower", "transform Thrower", "int 0" }, target.Recorder.Calls);
    }

    [Fact]
    public void A_switched_off_reaction_invokes_nothing_yet_a_one_shot_entry_is_still_used_up()
    {
        using var world = new CoreWorld();
        var silent = Entry("silent");
        silent.useRegularEvent = false;
        // "typed off" has no typed switch on, so the amount call invokes nothing but still uses
        // the entry up, and the plain call after it finds the entry disabled. "silent" stays
        // enabled and is mute only because its regular reaction is off.
        Receiver chest = AddReceiver(world, "Chest", Entry("typed off", oneShot: true), silent);

        chest.Events.callRemoteEventWithAmount("typed off", 3f);
        chest.Events.callRemoteEvent("typed off");
        chest.Events.callRemoteEvent("silent");

        Assert.Empty(chest.Recorder.Calls);
        Assert.False(chest.Events.eventInfoList[0].eventEnabled);
    }

    [Fact]
    public void Unknown_names_an_empty_list_and_a_switched_off_receiver_do_nothing_quietly()
    {
        using var world = new CoreWorld();
        Receiver lamp = AddReceiver(world, "Lamp", Entry("on"));
        Receiver empty = AddReceiver(world, "Empty");
        lamp.Events.showDebugPrint = true;
        // Counted after the set-up and with debug printing on, so that any message from the calls
        // below would show as a difference.
        int lines = world.Lines.Count;

        // Names are matched by exact letter case: "ON" does not find "on".
        lamp.Events.callRemoteEvent("ON");
        lamp.Events.callRemoteEventWithBool("off", true);
        empty.Events.callRemoteEvent("on");
        // The receiver's own switch outranks its entries: "on" exists and is still enabled when it
        // is called next.
        lamp.Events.remoteEventsEnabled = false;
        lamp.Events.callRemoteEvent("on");

        Assert.Empty(lamp.Recorder.Calls);
        Assert.Equal(lines, world.Lines.Count);
    }

    [Fact]
    public void Entries_can_be_switched_on_and_off_before_anything_fired()
    {
        using var world = new CoreWorld();
        Receiver gate = AddReceiver(world, "Gate", Entry("open", enabled: false), Entry("close"));

        // No event has been called yet, so both setters have to find entries by name without
        // relying on an earlier call. The two states are swapped, and only "open" at position 0
        // may fire.
        gate.Events.setEnabledEventState("open");
        gate.Events.setDisabledEventState("close");
        gate.Events.callRemoteEvent("open");
        gate.Events.callRemoteEvent("close");

        Assert.Equal(new[] { "int 0" }, gate.Recorder.Calls);
    }

    [Fact]
    public void A_one_shot_entry_switched_on_again_fires_again()
    {
        using var world = new CoreWorld();
        Receiver trap = AddReceiver(world, "Trap", Entry("spring", oneShot: true), Entry("spring"));
        trap.Events.callRemoteEvent("spring");
        // The first call switched entry 0 off. Enabling the name has to bring back entry 0,
        // although entry 1 of the same name is still on; otherwise the second call would record
        // "int 1".
        trap.Events.setEnabledEventState("spring");
        trap.Events.callRemoteEvent("spring");
        Assert.Equal(new[] { "int 0", "int 0" }, trap.Recorder.Calls);
    }

    [Fact]
    public void The_start_list_fires_at_the_end_of_the_first_frame()
    {
        using var world = new CoreWorld();
        Entity prototype = CoreWorld.Prototype("Radio");
        var events = prototype.AddComponent<remoteEventSystem>();
        events.activateRemoteEventsOnStart = true;
        // The start list runs "tune", "play" while the entries are added as "play", "tune", so the
        // expected order can only come from the start list.
        events.remoteEventsOnStartList.AddRange(new[] { "tune", "play" });
        var recorder = prototype.AddComponent<EventRecorder>();
        foreach (string name in new[] { "play", "tune" })
        {
            var entry = Entry(name);
            entry.eventToActive.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = name });
            events.eventInfoList.Add(entry);
        }
        EventRecorder live = world.Spawn(prototype).GetComponent<EventRecorder>()!;

        Assert.Empty(live.Calls);
        world.Step();
        Assert.Equal(new[] { "string tune", "string play" }, live.Calls);
        // Three more frames must add nothing: the start list fires once.
        world.Step(3);
        Assert.Equal(2, live.Calls.Count);
    }

    [Fact]
    public void The_activator_fires_its_first_chosen_payload_and_warns_without_a_target()
    {
        using var world = new CoreWorld();
        var entry = Entry("hit");
        // The entry accepts both payloads and the activator below has both switched on, so the
        // single "float 4" shows that the amount is chosen ahead of the bool.
        entry.useAmountOnEvent = entry.useBoolOnEvent = true;
        Receiver target = AddReceiver(world, "Target", entry);

        remoteEventActivator activator = world.Add<remoteEventActivator>("Activator", a =>
        {
            a.remoteEventToCall = "hit";
            a.useBool = true;
            a.boolValue = true;
            a.useAmount = true;
            a.amountValue = 4f;
        });
        // The entity passed here remains the target: callEvent below takes no argument and still
        // reaches the same receiver.
        activator.callRemoteEvent(target.Events.Entity);
        Assert.Equal(new[] { "float 4" }, target.Recorder.Calls);

        // With the list in use and the shared name off, each list element sends its own name and
        // payload in list order, giving "bool False" and then "float 9".
        activator.useRemoveEventInfoList = true;
        activator.useSameRemoteEvenToCall = false;
        activator.removeEventInfoList.Add(new remoteEventActivator.removeEventInfo { remoteEventToCall = "hit", useBool = true, boolValue = false });
        activator.removeEventInfoList.Add(new remoteEventActivator.removeEventInfo { remoteEventToCall = "hit", useAmount = true, amountValue = 9f });
        activator.callEvent();
        Assert.Equal(new[] { "float 4", "bool False", "float 9" }, target.Recorder.Calls);

        // Manual assignment is now asked for but no object is assigned, and the test adds no
        // player for the search to find. The call has to end in the warning, with the recorder
        // still at three lines.
        activator.assignObjectManually = true;
        activator.searchPlayerOnSceneIfNotAssigned = true;
        activator.callEvent();
        Assert.Contains(GameConsole.WarningPrefix + remoteEventActivator.noObjectAssignedWarning, world.Lines);
        Assert.Equal(3, target.Recorder.Calls.Count);
    }

    [Fact]
    public void The_searcher_fires_on_every_collider_in_reach_by_its_chosen_set_up()
    {
        using var world = new CoreWorld();
        var ground = new FlatGround();
        // The colliders in reach are listed by hand below, so the entities need no positions.
        Physics.Queries = ground;
        Receiver crate = AddReceiver(world, "Crate", Entry("push"), Entry("pull"));
        Receiver player = AddReceiver(world, "Player", Entry("push"));
        player.Events.Entity.Tag = "Player";
        // Two colliders of the crate: it hears the event twice.
        ground.Overlapping.Add(crate.Events.Entity.AddComponent<CountingTrigger>());
        ground.Overlapping.Add(crate.Events.Entity.AddComponent<CountingTrigger>());
        ground.Overlapping.Add(player.Events.Entity.AddComponent<CountingTrigger>());

        remoteEventSearcher searcher = world.Add<remoteEventSearcher>("Searcher", s =>
        {
            // Both set-ups are named "wave". The expected lines are all "int 0", the position of
            // "push" on the crate, so the later set-up is the one used and "pull" does not fire.
            s.remoteEventSearcherInfoList.Add(new remoteEventSearcher.remoteEventSearcherInfo { Name = "wave", remoteEventToCall = "pull", radiusToSearch = 5f });
            s.remoteEventSearcherInfoList.Add(new remoteEventSearcher.remoteEventSearcherInfo
            {
                Name = "wave", remoteEventToCall = "push", radiusToSearch = 5f, ignoreCharacters = true, tagsToIgnore = { "Player" },
            });
        });

        searcher.activateRemoteEventSearcher("wave");
        searcher.activateRemoteEventSearcher("no such set-up");

        Assert.Equal(new[] { "int 0", "int 0", "int 0", "int 0" }, crate.Recorder.Calls);
        // The player has an enabled "push" entry and a collider in the list, so its silence comes
        // from the exclusions of the second set-up.
        Assert.Empty(player.Recorder.Calls);
        // The test never sets a centre; the searcher falls back to its own transform.
        Assert.Same(searcher.Transform, searcher.mainTransformCenter);
    }

    [Fact]
    public void A_socket_hands_out_the_events_it_stands_for_only_while_enabled()
    {
        using var world = new CoreWorld();
        Receiver car = AddReceiver(world, "Car", Entry("horn"));
        remoteEventSocket socket = world.Add<remoteEventSocket>("Socket");
        socket.mainRemoteEventSystem = car.Events;
        Assert.Same(car.Events, socket.getMainRemoteEventSystem());
        socket.remoteEventSocketEnabled = false;
        // The reference is still assigned, yet a disabled socket returns null, so callers have to
        // allow for that.
        Assert.Null(socket.getMainRemoteEventSystem());
    }
}
