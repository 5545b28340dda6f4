/*
 * Checks how an actionSystem is offered to characters, and when it is withheld, kept waiting or
 * withdrawn. The Offer fixture holds one action and counts its inside and outside events, and its
 * Character method makes bodies that the action can reach. The tests call the action, a trigger or
 * the scene-wide activator directly and do not advance the harness, so the results they read are
 * those in place when the calls return. No animator is wired here: where a running action is
 * needed, the test sets actionActive by hand.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>Offering actions: the player list and its events, the step index, conditions, and the hand-over to the character.</summary>
public class ActionOfferingTests
{
    sealed class Offer : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly actionSystem Action;
        public int Inside, Outside;

        /// <summary>
        /// Steps are named from zero, "Step 0" onwards, and the tests rely on those names. Passing
        /// 0 gives an action with an empty step list.
        /// </summary>
        public Offer(int steps = 3)
        {
            Action = H.Create<actionSystem>("Bench");
            for (int i = 0; i < steps; i++) Action.actionInfoList.Add(new actionSystem.actionInfo { Name = "Step " + i });
            // The events are switched on for every test, so a counter that stays at zero shows the
            // action held them back and not that they were off.
            Action.useEventsOnPlayerInsideOutside = true;
            Action.eventOnPlayerInside.AddListener(() => Inside++);
            Action.eventOnPlayerOutside.AddListener(() => Outside++);
        }

        /// <summary>
        /// The action is handed only the entity; the playerComponentsManager on it carries the link
        /// to the playerActionSystem. The yaw is in degrees about the vertical axis.
        /// </summary>
        public (Entity entity, playerActionSystem player) Character(string name, Vector3 at = default, float yaw = 0f)
        {
            Entity e = H.Create(name);
            e.Transform.Position = at;
            e.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            var player = e.AddComponent<playerActionSystem>();
            e.AddComponent<playerComponentsManager>().mainPlayerActionSystem = player;
            return (e, player);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Entering_twice_offers_once_and_outside_fires_only_when_the_last_character_leaves()
    {
        using var o = new Offer();
        var (a, pa) = o.Character("A");
        var (b, _) = o.Character("B");

        o.Action.setPlayerActionActive(a);
        o.Action.setPlayerActionActive(a);
        o.Action.setPlayerActionActive(b);
        // Three calls leave two entries in order of arrival, and the inside event has fired for
        // the first character only: the repeat of A and the arrival of B add nothing.
        Assert.Equal([a, b], o.Action.playerList);
        Assert.Equal(1, o.Inside);
        Assert.Equal(o.Action, pa.getCurrentActionSystem());
        Assert.Equal("Step 0", pa.currentActionName);
        Assert.True(pa.actionFound);

        // B is still listed, so the outside event has to wait, although A already loses its offer.
        o.Action.setPlayerActionDeactivate(a);
        Assert.Equal(0, o.Outside);
        Assert.False(pa.actionFound);
        o.Action.setPlayerActionDeactivate(b);
        // The list is empty by now, so this repeat must not fire the event a second time.
        o.Action.setPlayerActionDeactivate(b);
        Assert.Equal(1, o.Outside);
        Assert.Equal(o.Action.Transform, o.Action.actionTransform);
    }

    [Fact]
    public void With_ignorePlayerList_the_list_and_its_events_stay_untouched_but_the_character_is_reached()
    {
        using var o = new Offer();
        o.Action.setIgnorePlayerListValue(true);
        var (a, pa) = o.Character("A");

        o.Action.setPlayerActionActive(a);
        Assert.Empty(o.Action.playerList);
        Assert.True(pa.actionFound);

        o.Action.setPlayerActionDeactivate(a);
        Assert.False(pa.actionFound);
        // Both events are enabled in the fixture, yet neither fires: they follow the player list,
        // which this mode bypasses.
        Assert.Equal((0, 0), (o.Inside, o.Outside));
    }

    /// <summary>
    /// The order of the two limits shows with no steps: 5 is first cut to the last index, -1, and
    /// then raised to 0. With three steps, 7 becomes 2 and -4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 2)]
    [InlineData(3, -4, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 5, 0)]
    public void The_step_index_is_clamped_to_the_last_step_then_to_zero(int steps, int value, int stored)
    {
        using var o = new Offer(steps);

        o.Action.setCurrentActionInfoIndex(value);

        Assert.Equal(stored, o.Action.getCurrentActionInfoIndex());
    }

    /// <summary>
    /// The trigger keeps its default facing, so the yaw is the angle between the two, held against
    /// a limit of 30. With the opposite facing accepted, 165 is only 15 away from 180 and passes,
    /// while 120 is 60 away and fails.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(20f, false, true)]
    [InlineData(40f, false, false)]
    [InlineData(180f, false, false)]
    [InlineData(180f, true, true)]
    [InlineData(165f, true, true)]
    [InlineData(120f, true, false)]
    public void The_trigger_angle_condition_accepts_the_opposite_facing_when_asked(float characterYaw, bool opposite, bool passes)
    {
        using var o = new Offer();
        var trigger = o.H.Create<customActionSystemTrigger>("Trigger");
        trigger.useMinAngleToActivateAction = true;
        trigger.minAngleToActivateAction = 30f;
        trigger.checkOppositeAngle = opposite;
        var (a, _) = o.Character("A", yaw: characterYaw);

        Assert.Equal(passes, trigger.checkActionCondition(a.Transform));
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void The_distance_condition_holds_within_its_metres(float distance, bool passes)
    {
        using var o = new Offer();
        var trigger = o.H.Create<customActionSystemTrigger>("Trigger");
        trigger.useMinDistanceToActivateAction = true;
        trigger.minDistanceToActivateAction = 2f;
        var (a, _) = o.Character("A", new Vector3(0f, 0f, distance));

        Assert.Equal(passes, trigger.checkActionCondition(a.Transform));
        // The same limit is now put on the action itself. There it is read through the player's
        // canPlayAnimation, after the offer, instead of through the trigger.
        o.Action.useMinDistanceToActivateAction = true;
        o.Action.minDistanceToActivateAction = 2f;
        var (_, pa) = (a, a.GetComponent<playerActionSystem>()!);
        o.Action.setPlayerActionActive(a);
        Assert.Equal(passes, pa.canPlayAnimation());
    }

    // Stated: a name matching no entry reuses the entry chosen by the call before.
    [Fact]
    public void Activating_on_the_scene_by_a_name_that_matches_nothing_uses_the_previous_entry_and_the_filters_hold()
    {
        using var o = new Offer();
        var (a, pa) = o.Character("A");
        var (b, pb) = o.Character("B");
        b.Tag = "Ignored";
        var all = o.H.Create<activateActionOnCharactersOnScene>("All");
        // "Wave" comes first so that "Bow" has index 1; falling back to the first entry could then
        // not pass for keeping the previous one.
        all.characterActionInfoList.Add(new activateActionOnCharactersOnScene.characterActionInfo { Name = "Wave", activateAction = true });
        all.characterActionInfoList.Add(new activateActionOnCharactersOnScene.characterActionInfo
            { Name = "Bow", activateAction = true, ignoreCharacters = true, tagsToIgnore = ["Ignored"] });

        all.activateActionOnCharacters("Bow");
        // B carries the ignored tag, so its action name stays empty while A receives "Bow".
        Assert.Equal(("Bow", ""), (pa.currentActionName, pb.currentActionName));
        pa.stopAllActions();

        all.activateActionOnCharacters("Nothing");
        // The unmatched name leaves the index where the call for "Bow" put it, so that entry runs
        // again, its tag filter included.
        Assert.Equal(1, all.currentCharacterActionInfoIndex);
        Assert.Equal(("Bow", ""), (pa.currentActionName, pb.currentActionName));
    }

    [Fact]
    public void While_an_action_runs_a_second_interrupts_only_by_name_or_category_and_otherwise_waits()
    {
        using var o = new Offer();
        var (a, pa) = o.Character("A");
        o.Action.categoryName = "Seat";
        o.Action.setPlayerActionActive(a);
        // Set by hand in place of a playing animation: the player now treats any further offer as
        // coming in the middle of an action.
        pa.actionActive = true;

        // This action has no right to interrupt, so the current one stays and the newcomer is
        // remembered in actionFoundWaitingResume.
        var polite = o.H.Create<actionSystem>("Lever");
        polite.actionInfoList.Add(new actionSystem.actionInfo { Name = "Pull" });
        polite.setPlayerActionActive(a);
        Assert.Equal(o.Action, pa.getCurrentActionSystem());
        Assert.Equal(polite, pa.actionFoundWaitingResume);

        var byName = o.H.Create<actionSystem>("Alarm");
        byName.actionInfoList.Add(new actionSystem.actionInfo { Name = "Jump Up" });
        byName.canInterruptOtherActionActive = true;
        // Matches the name of the running step, not the entity name "Bench" of its action.
        byName.actionListToInterrupt.Add("Step 0");
        int interrupted = 0;
        o.Action.useEventOnInterruptedAction = true;
        o.Action.eventOnInterruptedAction.AddListener(() => interrupted++);
        byName.setPlayerActionActive(a);
        Assert.Equal(byName, pa.getCurrentActionSystem());
        // Taking over by name leaves the interrupted action's event unfired, even though it is
        // enabled. The takeover by category further down does fire it.
        Assert.Equal(0, interrupted);

        var byCategory = o.H.Create<actionSystem>("Quake");
        byCategory.actionInfoList.Add(new actionSystem.actionInfo { Name = "Fall" });
        byCategory.canInterruptOtherActionActive = true;
        byCategory.useCategoryToCheckInterrupt = true;
        byCategory.actionCategoryListToInterrupt.Add("Seat");
        o.Action.setPlayerActionActive(a);
        Assert.Equal(byName, pa.getCurrentActionSystem());
        // Goes straight to the player, past the action's own player list, and still cannot
        // displace the running action.
        pa.setPlayerActionActive(o.Action);
        Assert.Equal(byName, pa.getCurrentActionSystem());

        // Puts the action of category "Seat" back as the running one, because the action that
        // replaced it was given no category to match.
        pa.currentActionSystem = o.Action;
        byCategory.setPlayerActionActive(a);
        Assert.Equal(byCategory, pa.getCurrentActionSystem());
        Assert.Equal(1, interrupted);

        // Withdrawing does nothing while an action runs.
        byCategory.setPlayerActionDeactivate(a);
        Assert.True(pa.actionFound);
    }

    [Fact]
    public void An_action_without_steps_is_found_but_never_plays()
    {
        using var o = new Offer(0);
        var (a, pa) = o.Character("A");

        o.Action.setPlayerActionActive(a);
        // Asking to play directly must be harmless too: with no step to read, the name stays
        // empty, the step info is null and actionActive stays false.
        pa.playCurrentAnimation();

        Assert.True(pa.actionFound);
        Assert.Equal("", pa.currentActionName);
        Assert.False(pa.canPlayAnimation());
        Assert.Null(o.Action.getCurrentactionInfo());
        Assert.False(pa.actionActive);
    }

    [Fact]
    public void Disabling_withdraws_the_action_from_every_listed_character_and_switches_its_trigger_off()
    {
        using var o = new Offer();
        var box = o.Action.Entity.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        box.IsTrigger = true;
        var (a, pa) = o.Character("A");
        var (b, pb) = o.Character("B");
        o.Action.setPlayerActionActive(a);
        o.Action.setPlayerActionActive(b);

        o.Action.disableAction();

        Assert.Empty(o.Action.playerList);
        Assert.False(pa.actionFound || pb.actionFound);
        Assert.False(box.Enabled);
        // Two characters are withdrawn, but the outside event comes once, as it does when the last
        // one leaves by itself.
        Assert.Equal(1, o.Outside);
    }
}
