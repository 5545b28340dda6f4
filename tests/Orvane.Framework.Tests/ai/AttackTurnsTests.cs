/*
 * Exercises the manager that hands the right to attack around a group of AI, and checks that its
 * steady state allocates nothing. Crowd builds a player with the manager and a number of AI whose
 * behaviours record the wait orders they get; JoinAll then registers them, and stepping the scene
 * past the one-second period moves the turn. Tests read the result from the recorded orders and
 * from the manager's two parallel lists. Further tests cover departures, creation of the
 * turn-based combat system on the first joins, and correction of a bad period.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>Attack turns among the AI around the player: one attacks at a time, the turn moves on each period, the dead and the vanished leave.</summary>
public class AttackTurnsTests
{
    /// <summary>A behaviour that records whether it was told to wait.</summary>
    public sealed class RecordingBehavior : AIBehaviorInfo
    {
        /// <summary>
        /// Null means no order has ever arrived, which the tests keep apart from an explicit false.
        /// </summary>
        public bool? Waiting;
        public int Calls;
        public override void setWaitToActivateAttackActiveState(bool state) { Waiting = state; Calls++; }
    }

    /// <summary>
    /// Owns the scene and disposes it. The constructor only prepares the AI; none is known to the
    /// manager until JoinAll or addCharacterAround is called, so a test can change settings in
    /// between.
    /// </summary>
    internal sealed class Crowd : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly AIAroundManager Around;
        /// <summary>
        /// An entry's index is the AI's identity throughout the tests: it is the number in the
        /// entity name, in the ignoring argument and in the result of Free. Entries stay after an
        /// AI dies or is destroyed, so the indices do not shift.
        /// </summary>
        public readonly List<(Entity Entity, findObjectivesSystem Perception, RecordingBehavior Behavior, TestLife Life)> AI = new();

        /// <summary>
        /// The ignoring argument holds the indices of the AI that attack without waiting for a
        /// turn.
        /// </summary>
        public Crowd(int count, params int[] ignoring)
        {
            Entity player = H.Create("Player");
            Around = player.AddComponent<AIAroundManager>();
            Around.timeToAssignAttackToNextAI = 1f;
            // Off by default here, so that joining doesn't look for a turn-based combat system;
            // the test of that path turns it on itself.
            Around.sendInfoToTurnBasedCombatSystemEnabled = false;
            Around.randomSource = new Random(7);
            for (int i = 0; i < count; i++)
            {
                Entity e = H.Create("AI " + i);
                var perception = e.AddComponent<findObjectivesSystem>();
                perception.Enabled = false;
                perception.ignoreWaitToAttackWithOtherAIAroundEnabled = Array.IndexOf(ignoring, i) >= 0;
                var behavior = e.AddComponent<RecordingBehavior>();
                perception.currentAIBehavior = behavior;
                perception.currentAIBehaviorAssigned = true;
                AI.Add((e, perception, behavior, e.AddComponent<TestLife>()));
            }
            H.Step();
        }

        public void JoinAll()
        {
            foreach (var a in AI) Around.addCharacterAround(a.Entity.Transform);
        }

        /// <summary>The indices of the AI free to attack (told not to wait, or never told).</summary>
        public List<int> Free() => AI.Select((a, i) => (a, i)).Where(x => x.a.Behavior.Waiting != true).Select(x => x.i).ToList();

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void One_AI_around_runs_no_routine_and_is_never_told_to_wait()
    {
        using var c = new Crowd(1);
        c.JoinAll();
        c.H.StepSeconds(3f);
        // Turns need at least two AI, so a lone one leaves the manager inactive and gets no order
        // in three seconds.
        Assert.False(c.Around.AIManagerActive);
        Assert.Equal(0, c.AI[0].Behavior.Calls);
    }

    // Crowd size and those that ignore waiting: over six periods one attacks at a time (besides those ignoring)
    // and those ignoring are never told to wait. Without such AI the turn goes to a different AI each period;
    // a rejected draw of one that ignores waiting lets the last holder be drawn again, so beside a single one
    // the AI that waits holds the turn in every period.
    [Theory]
    [InlineData(2, new int[0])]
    [InlineData(3, new int[0])]
    [InlineData(4, new[] { 1 })]
    [InlineData(3, new[] { 0 })]
    [InlineData(2, new[] { 0 })]
    public void The_turn_goes_to_one_AI_at_a_time_and_to_another_each_period(int count, int[] ignoring)
    {
        using var c = new Crowd(count, ignoring);
        c.JoinAll();
        Assert.True(c.Around.AIManagerActive);
        // No index equals -1, so the first period passes the comparison with the previous holder.
        int previous = -1;
        for (int period = 0; period < 6; period++)
        {
            // Slightly more than the one-second period, so each pass sees one new assignment. The
            // surplus adds up to 0.3 seconds over six passes, too little to skip a whole turn.
            c.H.StepSeconds(1.05f);
            // AI that ignore waiting are free at all times, so they are left out before the single
            // holder of the turn is counted.
            List<int> free = c.Free().Where(i => Array.IndexOf(ignoring, i) < 0).ToList();
            Assert.Single(free);
            if (ignoring.Length == 0) Assert.NotEqual(previous, free[0]);
            previous = free[0];
            foreach (int i in ignoring) Assert.NotEqual(true, c.AI[i].Behavior.Waiting);
        }
    }

    [Fact]
    public void With_every_AI_ignoring_the_wait_the_draw_gives_up_on_index_0()
    {
        using var c = new Crowd(2, 0, 1);
        c.JoinAll();
        c.H.StepSeconds(1.1f);
        // Both AI ignore waiting, so each draw is rejected; the selection has to end by itself and
        // settles on index 0 without sending a wait order.
        Assert.Equal(0, c.Around.lastAIAttackAssignedIndex);
        Assert.All(c.AI, a => Assert.NotEqual(true, a.Behavior.Waiting));
    }

    [Fact]
    public void A_dead_AI_leaves_after_that_changes_assignment_and_the_last_one_keeps_its_state()
    {
        using var c = new Crowd(2);
        c.JoinAll();
        c.H.StepSeconds(1.05f);
        // The death is only noticed when the manager next runs its turn change, hence another full
        // period before the lists are checked.
        c.AI[0].Life.Dead = true;
        c.H.StepSeconds(1.05f);
        Assert.Equal([c.AI[1].Entity.Transform], c.Around.charactersAround);
        Assert.Single(c.Around.findObjectivesSystemList);
        Assert.False(c.Around.AIManagerActive);
        // Which value the survivor holds depends on the last assignment, so the test compares it
        // with itself two seconds later instead of expecting true or false.
        bool? kept = c.AI[1].Behavior.Waiting;
        c.H.StepSeconds(2f);
        Assert.Equal(kept, c.AI[1].Behavior.Waiting);
    }

    // Mended: an AI destroyed since the last join or leave was called by the routine; it goes from both lists first.
    [Fact]
    public void A_destroyed_AI_is_dropped_from_both_lists_before_the_choice()
    {
        using var c = new Crowd(3);
        c.JoinAll();
        // Bypasses removeCharacterAround, so both lists still hold the destroyed AI until the next
        // turn change cleans them.
        EngineObject.DestroyImmediate(c.AI[1].Entity);
        c.H.StepSeconds(1.05f);
        Assert.Equal(2, c.Around.charactersAround.Count);
        Assert.Equal(2, c.Around.findObjectivesSystemList.Count);
        Assert.All(c.Around.findObjectivesSystemList, p => Assert.True(p != null));
        // Index 1 is still in the crowd's own list with whatever order it got last, so it is
        // excluded; one of the two remaining AI must hold the turn.
        Assert.Single(c.Free(), i => i != 1);
    }

    [Fact]
    public void The_last_departure_fires_its_hooks_and_a_character_without_perception_is_refused_with_a_warning()
    {
        using var c = new Crowd(2);
        var log = new List<string>();
        c.Around.useEventsOnTargetsChange = true;
        c.Around.useEventOnLastTargetRemoved = true;
        c.Around.eventOnTargetsRemoved.AddListener(() => log.Add("removed"));
        c.Around.eventOnLastTargetRemoved.AddListener(() => log.Add("last"));
        // The crate has no findObjectivesSystem, and without one a character can't be paired
        // across the two lists.
        Entity crate = c.H.Create("Crate");
        c.Around.addCharacterAround(crate.Transform);
        Assert.Empty(c.Around.charactersAround);
        Assert.Contains(c.H.Warnings, w => w.Contains("'Crate'", StringComparison.Ordinal));

        c.JoinAll();
        c.Around.removeCharacterAround(c.AI[0].Entity.Transform);
        // One AI remains, so neither event fires yet, though the turns already stop because fewer
        // than two are left.
        Assert.Empty(log);
        Assert.False(c.Around.AIManagerActive);
        c.Around.removeCharacterAround(c.AI[1].Entity.Transform);
        Assert.Equal(["removed", "last"], log);
        // The departing AI is released with an explicit false, so it doesn't leave the group still
        // waiting for a turn.
        Assert.Equal(false, c.AI[1].Behavior.Waiting);
    }

    [Fact]
    public void With_no_turn_based_system_in_the_scene_the_one_the_registry_lists_by_name_is_made_and_its_start_check_armed()
    {
        using var c = new Crowd(2);
        c.Around.sendInfoToTurnBasedCombatSystemEnabled = true;
        // A prototype is no part of the running scene, which the null check below confirms;
        // anything found after the joins must therefore be a new instance.
        Entity template = Templates.CreatePrototype("Turn Combat System Prefab");
        template.AddComponent<turnBasedCombatSystem>();
        var registry = c.H.Create("Main Manager Administrator").AddComponent<mainManagerAdministrator>();
        // The lookup goes by name, so the entry has to carry the exact panel name the manager asks
        // for.
        registry.mainManagerInfoList.Add(new mainManagerInfo { Name = c.Around.mainTurnBasedCombatSystemPanelName, mainManagerPrefab = template });
        c.H.Step();
        Assert.Null(c.H.Scene.FindObjectOfType<turnBasedCombatSystem>());

        c.JoinAll();

        turnBasedCombatSystem? made = c.H.Scene.FindObjectOfType<turnBasedCombatSystem>();
        Assert.NotNull(made);
        // The manager also keeps the instance it made, so later use needs no second search.
        Assert.Same(made, c.Around.mainTurnBasedCombatSystem);
        Assert.True(made!.checkingMinWaitTimeToActiveCombatOnSpotted);
    }

    /// <summary>
    /// NaN needs its own case because a comparison such as period &lt;= 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_bad_turn_period_warns_and_is_one_second(float period)
    {
        using var h = new SceneHarness();
        // The bad period is written to the prototype and read back from the copy, because the
        // correction happens as the copy comes to life.
        Entity e = Orvane.Engine.Persistence.Templates.CreatePrototype("Player");
        e.AddComponent<AIAroundManager>().timeToAssignAttackToNextAI = period;
        AIAroundManager made = EngineObject.Instantiate(e).GetComponent<AIAroundManager>()!;
        Assert.Equal(1f, made.timeToAssignAttackToNextAI);
        Assert.Contains(h.Warnings, w => w.Contains("timeToAssignAttackToNextAI", StringComparison.Ordinal));
    }
}

/// <summary>
/// Sets up a full crowd and a group of followers on one player, lets three seconds pass as warm-up,
/// then measures turn-taking and general orders separately. The crowd and the followers share the
/// player entity but not their components.
/// </summary>
public class AttackTurnsSteadyStateTests
{
    [Fact]
    public void Twenty_AI_taking_turns_and_five_followers_taking_general_orders_allocate_nothing_per_frame()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var around = player.AddComponent<AIAroundManager>();
        around.sendInfoToTurnBasedCombatSystemEnabled = false;
        around.useRandomWalkEnabled = true;
        var friends = player.AddComponent<friendListManager>();
        // The order reaches a follower by name: "Follow" here has to match the entry in each
        // follower's characterOrderInfoList. The component flag sends the order through that
        // receiver.
        var order = new friendListManager.orderInfo { Name = "Follow", orderName = "Following", checkCharacterToReceiveOrdersComponent = true };
        friends.orderInfoList.Add(order);
        for (int i = 0; i < 20; i++)
        {
            Entity e = h.Create("AI " + i);
            var perception = e.AddComponent<findObjectivesSystem>();
            perception.Enabled = false;
            var behavior = e.AddComponent<AttackTurnsTests.RecordingBehavior>();
            perception.currentAIBehavior = behavior;
            perception.currentAIBehaviorAssigned = true;
            around.addCharacterAround(e.Transform);
        }
        for (int i = 0; i < 5; i++)
        {
            Entity f = h.Create("Follower " + i);
            var hub = f.AddComponent<playerComponentsManager>();
            var receiver = f.AddComponent<characterToReceiveOrders>();
            receiver.characterOrderInfoList.Add(new characterToReceiveOrders.characterOrderInfo { Name = "Follow" });
            hub.mainCharacterToReceiveOrders = receiver;
            friends.addFriend(f);
        }
        h.StepSeconds(3f);

        long turns = Orvane.Engine.Testing.Allocations.During(() =>
        {
            for (int frame = 0; frame < 600; frame++) h.Step();
        });
        long orders = Orvane.Engine.Testing.Allocations.During(() =>
        {
            for (int frame = 0; frame < 20; frame++) friends.setGeneralOrderByName("Follow");
        });
        // Comparing both counts as one pair shows the two numbers together when the test fails.
        Assert.Equal((0L, 0L), (turns, orders));
        // Proves that turns were still being handed out, so the zero doesn't come from a stopped
        // manager.
        Assert.True(around.AIManagerActive);
    }
}
