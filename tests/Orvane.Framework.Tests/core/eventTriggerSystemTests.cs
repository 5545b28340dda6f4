/*
 * Tests eventTriggerSystem, which decides whether a contact counts and then calls functions by
 * name on a target, at once or after delays. Most tests use a Rig: it creates a receiver, a
 * trigger and two entities, applies the test's settings, and steps once so that the trigger starts
 * with them. Contacts are then mostly simulated by calling the enter and exit checks directly, and
 * the receiver's list shows what was called and in which order. The last test leaves the Rig aside
 * and moves a body with real colliders into a trigger volume.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

/// <summary>A trigger volume turning contacts into calls on a recording receiver, on a stepped clock.</summary>
public sealed class eventTriggerSystemTests
{
    const float Frame = 1f / 60f;

    /// <summary>Records what it is called with, by operation name.</summary>
    public sealed class recorder : Component
    {
        /// <summary>
        /// Holds the calls in the order they arrive, so the tests can compare sequence as well as
        /// number.
        /// </summary>
        public readonly List<string> calls = new();

        /// <summary>
        /// The trigger finds these methods by name, so they must stay public and keep the names
        /// that the tests put as text into functionNameList.
        /// </summary>
        public void Open() => calls.Add("Open");

        public void Close() => calls.Add("Close");

        public void Ring() => calls.Add("Ring");

        /// <summary>
        /// Receives the detected entity as its argument and logs its name, so a test can tell which
        /// entity was sent and not just that a call was made.
        /// </summary>
        public void Seen(Entity? e) => calls.Add("Seen " + (e == null ? "none" : e.Name));
    }

    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly eventTriggerSystem Trigger;
        public readonly recorder Receiver;
        public readonly Entity Player, Stranger;

        /// <summary>
        /// The receiver is made first so that configure can aim entries at it. The settings must be
        /// in place before the step, because that is when the trigger checks its values and runs
        /// its start event; a setting made later would miss both.
        /// </summary>
        public Rig(Action<eventTriggerSystem, recorder> configure)
        {
            Receiver = H.Create<recorder>("Receiver");
            Trigger = H.Create<eventTriggerSystem>("Door Trigger");
            Player = H.Create("Player");
            // Only this entity carries the tag; the stranger keeps the default one and serves as
            // the contact that should be refused.
            Player.Tag = "Player";
            Stranger = H.Create("Stranger");
            configure(Trigger, Receiver);
            H.Step();
        }

        public List<string> Calls => Receiver.calls;

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Builds one list entry that calls the given functions on the target in the order of the
    /// names, with no delay of its own unless the test sets one.
    /// </summary>
    static eventTriggerSystem.eventInfo call(Entity target, params string[] names)
    {
        var e = new eventTriggerSystem.eventInfo { objectToCall = target };
        e.functionNameList.AddRange(names);
        return e;
    }

    [Fact]
    public void a_one_shot_enter_trigger_by_tag_fires_for_the_first_player_only_until_reset()
    {
        using var r = new Rig((t, rec) =>
        {
            t.useTagToTrigger = true;
            t.tagNeededToTrigger = "Player";
            t.dontUseDelay = true;
            t.eventList.Add(call(rec.Entity, "Open"));
        });
        // Refused for its tag, and the refusal must not use up the single shot, or the player's
        // entry on the next line would do nothing.
        r.Trigger.checkTriggerEventEnterType(r.Stranger);
        r.Trigger.checkTriggerEventEnterType(r.Player);
        // Leaving does not make the trigger ready again, so the second entry of the player adds no
        // call; only the reset does.
        r.Trigger.checkTriggerEventExitType(r.Player);
        r.Trigger.checkTriggerEventEnterType(r.Player);
        Assert.Equal(new[] { "Open" }, r.Calls);

        r.Trigger.resetEventTriggered();
        r.Trigger.checkTriggerEventEnterType(r.Player);
        Assert.Equal(new[] { "Open", "Open" }, r.Calls);
        Assert.Same(r.Player, r.Trigger.getLastObjectDetected());
    }

    [Fact]
    public void both_runs_the_enter_list_on_entering_the_exit_list_on_leaving_and_the_main_list_at_start()
    {
        using var r = new Rig((t, rec) =>
        {
            t.triggerEventType = eventTriggerSystem.triggerType.both;
            t.justCallOnTrigger = true;
            t.callFunctionEveryTimeTriggered = true;
            t.dontUseDelay = true;
            // The main list has no part in entering or leaving for the both type, so its Ring
            // comes from this start event, during the Rig's step and before any contact.
            t.triggerEventAtStart = true;
            t.eventList.Add(call(rec.Entity, "Ring"));
            t.enterEventList.Add(call(rec.Entity, "Open"));
            t.exitEventList.Add(call(rec.Entity, "Close"));
        });
        r.Trigger.checkTriggerEventEnterType(r.Stranger);
        r.Trigger.checkTriggerEventExitType(r.Stranger);
        Assert.Equal(new[] { "Ring", "Open", "Close" }, r.Calls);
    }

    [Fact]
    public void one_contact_matching_the_object_and_the_tag_activates_twice_when_repeats_are_allowed()
    {
        using var r = new Rig((t, rec) =>
        {
            t.useTagToTrigger = true;
            t.tagNeededToTrigger = "Player";
            t.callFunctionEveryTimeTriggered = true;
            t.dontUseDelay = true;
            t.eventList.Add(call(rec.Entity, "Open"));
        });
        // The player now meets two separate conditions, object and tag, and each of them activates
        // the list. One contact therefore gives two calls, since repeats are allowed.
        r.Trigger.useObjectToTrigger = true;
        r.Trigger.objectNeededToTrigger = r.Player;
        r.Trigger.checkTriggerEventEnterType(r.Player);
        Assert.Equal(new[] { "Open", "Open" }, r.Calls);
    }

    [Fact]
    public void delayed_entries_wait_their_own_delays_and_a_loop_without_repeats_runs_once()
    {
        using var r = new Rig((t, rec) =>
        {
            t.justCallOnTrigger = true;
            // The loop flag is on but callFunctionEveryTimeTriggered is not set, and it takes both
            // for the list to run again.
            t.loopEventAtTheEndEnabled = true;
            var first = call(rec.Entity, "Open");
            first.secondsDelay = 0.5f;
            var second = call(rec.Entity, "Close");
            second.secondsDelay = 1f;
            t.eventList.Add(first);
            t.eventList.Add(second);
        });
        r.Trigger.checkTriggerEventEnterType(r.Stranger);
        Assert.True(r.Trigger.coroutineActive);
        // Stops short of the first delay of 0.5 seconds; the next step brings the clock to 0.6,
        // past the first entry but not the second.
        r.H.StepSeconds(0.4f, Frame);
        Assert.Empty(r.Calls);
        r.H.StepSeconds(0.2f, Frame);
        Assert.Equal(new[] { "Open" }, r.Calls);
        // Leaves time for the second entry and for a whole further round, so a loop that wrongly
        // repeated would show up as extra calls.
        r.H.StepSeconds(3f, Frame);
        Assert.Equal(new[] { "Open", "Close" }, r.Calls);
        Assert.False(r.Trigger.coroutineActive);
    }

    /// <summary>
    /// The case without entries matters because there is nothing in the list to wait on. A loop
    /// that did not give way once a frame would never return, and the test would hang.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void a_repeating_loop_that_never_waits_runs_once_a_frame(int entries)
    {
        using var r = new Rig((t, rec) =>
        {
            t.loopEventAtTheEndEnabled = true;
            t.callFunctionEveryTimeTriggered = true;
            for (int i = 0; i < entries; i++) t.eventList.Add(call(rec.Entity, "Ring"));
        });
        r.Trigger.activateEvent();
        r.H.Step(5);
        Assert.True(r.Trigger.coroutineActive);
        // One round runs at once on activation and one in each of the 5 frames, so a single entry
        // gives 6 calls and an empty list gives 0.
        Assert.Equal(entries * 6, r.Calls.Count);
    }

    /// <summary>
    /// The entry is placed in one list only, so the result tells which list was run: an exit
    /// trigger reads the main list, a both trigger reads the exit list.
    /// </summary>
    [Theory]
    [InlineData(eventTriggerSystem.triggerType.exit, false, true)]
    [InlineData(eventTriggerSystem.triggerType.exit, true, false)]
    [InlineData(eventTriggerSystem.triggerType.both, false, false)]
    [InlineData(eventTriggerSystem.triggerType.both, true, true)]
    public void a_leaving_contact_runs_the_main_list_of_an_exit_trigger_and_the_exit_list_of_a_both_one(
        eventTriggerSystem.triggerType type, bool inExitList, bool runs)
    {
        using var r = new Rig((t, rec) =>
        {
            t.triggerEventType = type;
            t.justCallOnTrigger = true;
            t.dontUseDelay = true;
            (inExitList ? t.exitEventList : t.eventList).Add(call(rec.Entity, "Close"));
        });
        r.Trigger.checkTriggerEventExitType(r.Player);
        Assert.Equal(runs ? new[] { "Close" } : Array.Empty<string>(), r.Calls);
    }

    [Fact]
    public void a_layer_mask_switched_on_without_layers_lets_no_contact_through()
    {
        using var r = new Rig((t, rec) =>
        {
            t.justCallOnTrigger = true;
            t.callFunctionEveryTimeTriggered = true;
            t.dontUseDelay = true;
            // Only the flag is set, leaving the mask without any layer, so the first contact
            // matches nothing even though justCallOnTrigger is on.
            t.useLayerMask = true;
            t.eventList.Add(call(rec.Entity, "Open"));
        });
        r.Player.AddComponent<Orvane.Engine.Dynamics.SphereCollider>();
        r.Trigger.setObjectOnTriggerEnterExternally(r.Player);
        Assert.Empty(r.Calls);
        // A mask has one bit for each layer, so shifting 1 by the player's layer number lets
        // exactly that layer through.
        r.Trigger.setLayerMaskValue(1 << r.Player.Layer);
        r.Trigger.setObjectOnTriggerEnterExternally(r.Player);
        Assert.Equal(new[] { "Open" }, r.Calls);
    }

    [Fact]
    public void the_detected_entity_is_sent_and_a_missing_target_is_reported_at_each_call()
    {
        using var r = new Rig((t, rec) =>
        {
            t.justCallOnTrigger = true;
            t.callFunctionEveryTimeTriggered = true;
            t.dontUseDelay = true;
            var seen = new eventTriggerSystem.eventInfo { objectToCall = rec.Entity, sendObjectDetected = true, sendObjectDetectedFunction = "Seen" };
            t.eventList.Add(seen);
            // This entry has a function to call but no target. It must not keep the entry before
            // it from being called, and it is reported anew on both contacts.
            t.eventList.Add(new eventTriggerSystem.eventInfo { functionNameList = { "Open" } });
        });
        r.Trigger.checkTriggerEventEnterType(r.Player);
        r.Trigger.checkTriggerEventEnterType(r.Player);
        Assert.Equal(new[] { "Seen Player", "Seen Player" }, r.Calls);
        // Two contacts with one faulty entry give exactly two reports, so the setting check must
        // use a different text, which the next line looks for.
        Assert.Equal(2, r.H.Warnings.Count(w => w == NoTarget));
        Assert.Contains(r.H.Warnings, w => w.Contains("Door Trigger") && w.Contains("eventList[1]") && w.Contains("neither"));
    }

    /// <summary>
    /// Compared as a whole string, so the wording and the entity name given in the Rig must match
    /// the component's message to the letter.
    /// </summary>
    const string NoTarget = "WARNING: no object to call has been configure on the event trigger system Door Trigger, check it is correctly assigned";

    [Fact]
    public void each_name_sent_without_a_target_is_reported()
    {
        using var r = new Rig((t, rec) =>
        {
            t.dontUseDelay = true;
            t.eventList.Add(new eventTriggerSystem.eventInfo { functionNameList = { "Open", "Close" } });
        });
        // Counted after the Rig's step, so that only reports caused by the activation are
        // measured.
        int before = r.H.Warnings.Count(w => w == NoTarget);
        r.Trigger.activateEvent();
        // One entry with two names gives two reports, because the missing target is met again for
        // each name.
        Assert.Equal(before + 2, r.H.Warnings.Count(w => w == NoTarget));
    }

    [Fact]
    public void the_same_function_list_goes_to_the_one_object_instead_of_each_entry_s_calls()
    {
        using var r = new Rig((t, rec) =>
        {
            t.justCallOnTrigger = true;
            t.dontUseDelay = true;
            t.useSameFunctionInList = true;
            t.sameFunctionList.Add("Ring");
            t.useSameObjectToCall = true;
            t.sameObjectToCall = rec.Entity;
            // The entry's own function is Open and it has no target, so a lone Ring proves that
            // both the function and the receiver came from the shared settings.
            t.eventList.Add(new eventTriggerSystem.eventInfo { functionNameList = { "Open" } });
        });
        r.Trigger.checkTriggerEventEnterType(r.Stranger);
        Assert.Equal(new[] { "Ring" }, r.Calls);
    }

    [Fact]
    public void a_negative_delay_and_a_reversed_range_are_reported_and_made_sound()
    {
        using var r = new Rig((t, rec) =>
        {
            // Both values are wrong on purpose: the negative delay is raised to 0, and the range
            // from 3 to 1 is turned round to run from 1 to 3. The correction happens in the Rig's
            // step.
            t.generalDelay = -2f;
            t.randomDelayRange = new Vector2(3f, 1f);
            t.eventList.Add(call(rec.Entity, "Open"));
        });
        Assert.Equal(0f, r.Trigger.generalDelay);
        Assert.Equal(new Vector2(1f, 3f), r.Trigger.randomDelayRange);
        Assert.Contains(r.H.Warnings, w => w.Contains("Door Trigger") && w.Contains("generalDelay"));
        Assert.Contains(r.H.Warnings, w => w.Contains("Door Trigger") && w.Contains("swapped"));
    }

    [Fact]
    public void stopping_all_events_holds_the_trigger_until_reset()
    {
        using var r = new Rig((t, rec) =>
        {
            t.justCallOnTrigger = true;
            // With repeats allowed a contact would normally fire, so the empty list after the stop
            // can only be the work of the stop.
            t.callFunctionEveryTimeTriggered = true;
            t.dontUseDelay = true;
            t.eventList.Add(call(rec.Entity, "Open"));
        });
        r.Trigger.stopAllEventsAndDisableTriggerSystem();
        r.Trigger.checkTriggerEventEnterType(r.Player);
        Assert.Empty(r.Calls);
        r.Trigger.resetEventTriggered();
        r.Trigger.checkTriggerEventEnterType(r.Player);
        Assert.Equal(new[] { "Open" }, r.Calls);
    }

    [Fact]
    public void a_characters_sensor_sphere_does_not_count_only_its_body_coming_in()
    {
        using var h = new SceneHarness();
        Entity zone = h.Create("Mud");
        var volume = zone.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        volume.IsTrigger = true;
        // Centred on the origin, the zone reaches from -1 to 1 on the x axis.
        volume.Size = new Vector3(2f, 2f, 2f);
        var trigger = zone.AddComponent<eventTriggerSystem>();
        trigger.useTagToTrigger = true;
        trigger.tagNeededToTrigger = "Player";
        // Repeats are allowed so that a contact wrongly counted for the sphere would add a second
        // hit and not be hidden by a one-shot trigger.
        trigger.callFunctionEveryTimeTriggered = true;
        trigger.dontUseDelay = true;
        var entry = new eventTriggerSystem.eventInfo { useEventFunction = true };
        var hits = new List<float>();
        Entity walker = h.Create("Walker");
        walker.Tag = "Player";
        // Records where the walker stands at the moment of activation, which is what tells the two
        // colliders apart.
        entry.eventFunction.AddListener(() => hits.Add(walker.Transform.Position.X));
        trigger.eventList.Add(entry);
        var body = walker.AddComponent<Orvane.Engine.Dynamics.Rigidbody>();
        body.IsKinematic = true;
        var reach = walker.AddComponent<Orvane.Engine.Dynamics.SphereCollider>();
        reach.IsTrigger = true;
        // The sphere would touch the zone with the walker at x = -2.5, the capsule of radius 0.3
        // only at x = -1.3.
        reach.Radius = 1.5f;
        walker.AddComponent<Orvane.Engine.Dynamics.CapsuleCollider>().Radius = 0.3f;
        walker.Transform.Position = new Vector3(-5f, 0f, 0f);
        h.Step();

        // A quarter metre a frame toward the zone's edge at x = -1, to its middle.
        for (int i = 0; i < 20; i++)
        {
            walker.Transform.Position += new Vector3(0.25f, 0f, 0f);
            // Steps after every move, so that a contact is noticed near the place where it begins
            // and the recorded position stays meaningful.
            h.Step(2);
        }

        Assert.Single(hits);
        // The limit of -1.6 lies between the two touching points, -2.5 for the sphere and -1.3 for
        // the body, with room for the quarter metre the walker covers in one move.
        Assert.True(hits[0] > -1.6f, $"activated with the walker at x = {hits[0]}, its sphere's reach and not its body");
    }
}
