/*
 * Checks how the AI brain of a turn-based fighter chooses, delays, refuses and finishes its
 * attacks. A test builds a scene with its own fight, fits a brain to one or more fighters, and
 * then drives it by calling updateBehavior, attackTarget or activateAttackByName while the scene
 * harness steps time forward. Results are read from outside the choice itself: the command names
 * the menu reports, the orders a receiver records, the warnings logged and whose turn it is.
 * Randomness is scripted where the number or the outcome of the draws matters. State set on the
 * brain must be in place before the call that reads it, so setup order counts.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Progression;
using static Orvane.AI.AITurnBasedCombatSystemBrain;

namespace Orvane.Framework.Tests.AI;

/// <summary>A random source that answers the queued values, then a fixed one, counting the draws.</summary>
internal sealed class QueueRandom : Random
{
    /// <summary>
    /// Served in the order given and handed back unchanged, whatever range the caller asks for, so
    /// a queued number must already be a valid index or roll for the draw that will receive it.
    /// </summary>
    public readonly Queue<int> Values = new();
    /// <summary>
    /// Zero unless set. As an index it picks the first entry; as a roll it passes a probability of
    /// 30.
    /// </summary>
    public int Fallback;
    /// <summary>
    /// Grows on draws from the queue and from the fallback alike, which lets a test prove that a
    /// step made no draw at all.
    /// </summary>
    public int Calls;

    public QueueRandom(params int[] values) { foreach (int v in values) Values.Enqueue(v); }

    /// <summary>
    /// Only this two-bound overload is scripted and counted. A brain that drew through another
    /// method of Random would bypass the queue, and the call counts asserted below would no longer
    /// hold.
    /// </summary>
    public override int Next(int minValue, int maxValue)
    {
        Calls++;
        return Values.Count > 0 ? Values.Dequeue() : Fallback;
    }
}

/// <summary>An order receiver whose orders never finish.</summary>
public class EndlessOrders : characterToReceiveOrders
{
    /// <summary>
    /// The brain sees its order as still running on every check, so the turn can end only through
    /// the brain's own time limit.
    /// </summary>
    public override bool isOrderInProcess() => true;
}

/// <summary>An order receiver that writes down the orders it was given.</summary>
public class RecordedOrders : characterToReceiveOrders
{
    public readonly List<string> Given = new();

    /// <summary>
    /// The base method is not called: the name is noted and nothing is carried out, so tests with
    /// this receiver count orders and do not look for a used command.
    /// </summary>
    public override void activateOrder(string orderName) => Given.Add(orderName);
}

public class TurnCombatBrainTests
{
    /// <summary>
    /// Each array in categories becomes one attack category, in order, so the draws 1 then 0 mean
    /// the first attack of the second category. No arrays leaves the list empty, and an empty array
    /// gives a category without attacks. The system is switched on only after the links and attacks
    /// are in place. With a single one-attack category there is just one thing to pick, so such
    /// tests can leave the random source alone.
    /// </summary>
    static AITurnBasedCombatSystemBrain Brain(TurnCombatScene s, Fighter f, params string[][] categories)
    {
        var brain = f.Entity.AddComponent<AITurnBasedCombatSystemBrain>();
        brain.attackEnabled = true;
        // With no wait, the first updateBehavior of a turn may attack at once; tests about waiting
        // raise this value afterwards.
        brain.minWaitToActivateAttack = 0f;
        brain.mainFindObjectivesSystem = f.Perception;
        brain.mainTurnBasedCombatActionsSystem = f.Actions;
        brain.mainPlayerController = f.Controller;
        // The perception reaches the brain through this adapter, so the link is made in both
        // directions: adapter to brain here, perception to adapter on the line that sets it.
        var adapter = f.Entity.AddComponent<turnBasedCombatAIBehavior>();
        adapter.mainAITurnBasedCombatSystemBrain = brain;
        f.Perception.turnBasedCombatAIBehavior = adapter;
        for (int c = 0; c < categories.Length; c++)
        {
            var category = new turnBasedCombatAttackCategoryInfo { Name = "Category " + c };
            foreach (string name in categories[c]) category.turnBasedCombatAttackInfoList.Add(new turnBasedCombatAttackInfo { Name = name });
            brain.turnBasedCombatAttackCategoryInfoList.Add(category);
        }
        brain.setSystemActiveState(true);
        brain.canUseAttackActive = true;
        return brain;
    }

    /// <summary>
    /// The list fills through a listener, so it holds only commands used after this call. Call it
    /// before the brain acts; the returned list is live and can be asserted on later.
    /// </summary>
    static List<string> Used(TurnCombatScene s)
    {
        var used = new List<string>();
        s.Menu.useEventOnCommandUsed = true;
        s.Menu.eventOnCommandUsed.AddListener(used.Add);
        return used;
    }

    // Whether the last category may come again, the draws: the attack performed.
    [Theory]
    [InlineData(false, new[] { 1, 0, 0 }, "Punch")]
    [InlineData(true, new[] { 1, 0 }, "Spell")]
    public void The_last_category_is_drawn_again_unless_it_may_repeat(bool ignoreLast, int[] draws, string expected)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        List<string> used = Used(s);
        var brain = Brain(s, enemies[0], new[] { "Punch" }, new[] { "Spell" });
        // Index 1 is Spell, which the first draw also picks. When repeats are refused, draw 1 is
        // thrown away, the next 0 picks the Punch category and the last 0 its only attack. When
        // repeats are allowed, 1 stands and one more draw picks Spell, hence a queue of two.
        brain.lastCategoryIndex = 1;
        brain.ignoreIfLastCategoryPreviouslySelected = ignoreLast;
        brain.randomSource = new QueueRandom(draws);

        brain.attackTarget();

        Assert.Equal(new[] { expected }, used);
    }

    [Fact]
    public void The_only_attack_used_last_time_is_rejected_a_hundred_times_and_the_101st_draw_performs_it_and_pays_its_cost()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        List<string> used = Used(s);
        var brain = Brain(s, enemies[0], new[] { "Slam" });
        var stats = enemies[0].Entity.AddComponent<playerStatsSystem>();
        // Rage is 4 and the attack costs 5, so the stat condition fails on each draw. What blocks
        // the attack here is the missing stat, as no previous attack is set up.
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Rage", currentValue = 4f });
        brain.mainPlayerStatsSystem = stats;
        var slam = brain.turnBasedCombatAttackCategoryInfoList[0].turnBasedCombatAttackInfoList[0];
        slam.useStatToUseAction = true;
        slam.statNameToUseAction = "Rage";
        slam.statAmountToUseAction = 5f;
        // Keeps the only category from being refused as a repeat, so exactly one draw goes to the
        // category and the rest of the count belongs to the attack.
        brain.ignoreIfLastCategoryPreviouslySelected = true;
        var random = new QueueRandom();
        brain.randomSource = random;

        brain.attackTarget();

        // One category draw, then 101 attack draws: every one fails the stat condition but the last stands.
        Assert.Equal(1 + 101, random.Calls);
        Assert.Equal(new[] { "Slam" }, used);
        // Paying 5 out of 4 leaves 0, not -1: the forced attack still takes its cost, and the stat
        // stops at zero.
        Assert.Equal(0f, stats.getStatValue("Rage"));
    }

    [Fact]
    public void After_a_failed_attack_roll_the_next_try_waits_the_minimum_wait()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        List<string> used = Used(s);
        var brain = Brain(s, enemies[0], new[] { "Punch" });
        brain.minWaitToActivateAttack = 0.5f;
        brain.useProbabilityToUseAttack = true;
        brain.probabilityToUseAttack = 30f;
        // The first roll, 50, misses the 30 percent chance. Later draws give 0, which passes the
        // roll and then picks the first category and attack.
        var random = new QueueRandom(50) { Fallback = 0 };
        brain.randomSource = random;
        brain.setIsCurrentCharacterTurn(true);
        // Puts the last attack far enough back that the 0.5 s wait is already over, so the first
        // update really rolls instead of just waiting.
        brain.lastTimeAttackActivated = -10f;

        brain.updateBehavior();
        Assert.Empty(used);
        s.H.StepSeconds(0.3f);
        brain.updateBehavior();
        // Still one draw after 0.3 s: the failed roll restarted the wait, and the brain does not
        // roll again until it ends. The next 0.3 s brings the total to 0.6 s, past the 0.5 s
        // minimum.
        Assert.Equal(1, random.Calls);
        s.H.StepSeconds(0.3f);
        brain.updateBehavior();
        Assert.Equal(new[] { "Punch" }, used);
    }

    [Fact]
    public void An_AI_follower_on_the_player_team_never_attacks_by_itself_but_performs_the_attack_named_for_it()
    {
        using var s = new TurnCombatScene();
        var (friends, _) = s.Fight(1, 1);
        List<string> used = Used(s);
        var brain = Brain(s, friends[0], new[] { "Punch", "Kick" });
        brain.setAIOnPlayerTeamState(true);
        brain.setIsCurrentCharacterTurn(true);

        // The turn is active and the wait is zero, so an enemy brain could attack here; being on
        // the player's team is what holds it back.
        for (int i = 0; i < 5; i++) brain.updateBehavior();
        Assert.Empty(used);

        // Kick is second in its category, so a brain that simply took the first attack would fail
        // here.
        brain.activateAttackByName("Kick");
        Assert.Equal(new[] { "Kick" }, used);
    }

    // The attack's own offset, or the brain's default when the attack gives none: the gap left before the target.
    [Theory]
    [InlineData(true, 2f, 2f)]
    [InlineData(true, 0f, 1.5f)]
    [InlineData(false, 2f, -1f)]
    public void An_attack_that_matches_position_moves_the_fighter_up_to_its_target_short_by_its_offset(bool match, float offset, float gap)
    {
        using var s = new TurnCombatScene();
        var (friends, enemies) = s.Fight(1, 1);
        Fighter friend = friends[0];
        var brain = Brain(s, friend, new[] { "Kick" });
        brain.defaultMatchOffset = 1.5f;
        var attack = brain.turnBasedCombatAttackCategoryInfoList[0].turnBasedCombatAttackInfoList[0];
        attack.useMatchPositionSystem = match;
        attack.matchPositionOffset = offset;
        var matcher = friend.Entity.AddComponent<Orvane.Melee.matchPlayerToTargetSystem>();
        matcher.getClosestTargetWithoutConditionsActive = true;
        matcher.maxDistanceToMatchPosition = 20f;
        // The enemy is registered by hand as a candidate, and the 20 m limit gives the matcher
        // room to reach it.
        matcher.addCharacterAround(enemies[0].Entity.Transform);
        brain.mainMatchPlayerToTargetSystem = matcher;
        Vector3 start = friend.Entity.Transform.Position;
        brain.setAIOnPlayerTeamState(true);

        brain.activateAttackByName("Kick");
        s.H.StepSeconds(1f);

        float distance = Vector3.Distance(friend.Entity.Transform.Position, enemies[0].Entity.Transform.Position);
        // A negative gap marks the case where matching is off and the fighter must not move at
        // all. Otherwise the centres end up apart by the gap plus the fighter's radius: offset 2
        // gives 2 + radius, and offset 0 falls back to the default, 1.5 + radius.
        if (gap < 0f) Assert.Equal(start, friend.Entity.Transform.Position);
        else Assert.Equal(gap + friend.Controller.characterRadius, distance, 0.05f);
    }

    // An empty category list and a category with no attacks: the turn ends with a warning.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_nothing_to_draw_the_AI_turn_ends_with_a_warning(int emptyCategories)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        var brain = Brain(s, enemies[0], Enumerable.Repeat(Array.Empty<string>(), emptyCategories).ToArray());
        s.Menu.setEnemyTeamTurnDirectly();
        // The turn starts properly only once the characters have taken their positions, so the
        // scene is stepped until then; the assertion that follows confirms that the brain has the
        // turn before it is updated.
        s.H.StepUntil(() => !s.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel);
        Assert.True(brain.isCurrentCharacterTurn);

        brain.updateBehavior();

        Assert.Contains(s.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Enemy 1"));
        s.H.StepUntil(() => s.Menu.currentTurnForPlayerTeam);
        Assert.Equal("Player", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
    }

    // An enemy's brain with one attack, "Punch", given 1 s after it is chosen, and the orders it gives.
    static (AITurnBasedCombatSystemBrain Brain, RecordedOrders Receiver) DelayedPunch(TurnCombatScene s)
    {
        var (_, enemies) = s.Fight(0, 1);
        var brain = Brain(s, enemies[0], new[] { "Punch" });
        var receiver = enemies[0].Entity.AddComponent<RecordedOrders>();
        brain.mainCharacterToReceiveOrders = receiver;
        var attack = brain.turnBasedCombatAttackCategoryInfoList[0].turnBasedCombatAttackInfoList[0];
        attack.useDelayToActivateAttack = true;
        attack.delayToActivateAttack = 1f;
        return (brain, receiver);
    }

    // A delayed attack is given once its delay has passed, and never when the delay is stopped first.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_delayed_attack_is_ordered_after_its_delay_unless_the_delay_is_stopped(bool stop, int orders)
    {
        // The two steps add up to 1.1 s, just past the 1 s delay, with the stop falling at 0.5 s.
        // The closing update also shows that a finished delay gives one order and not two, and
        // that a stopped one is not started again by it.
        using var s = new TurnCombatScene();
        var (brain, receiver) = DelayedPunch(s);
        brain.setIsCurrentCharacterTurn(true);

        brain.updateBehavior();
        Assert.Empty(receiver.Given);
        s.H.StepSeconds(0.5f);
        if (stop) brain.stopDelaytToActivateAttackCoroutine();
        s.H.StepSeconds(0.6f);
        brain.updateBehavior();

        Assert.Equal(orders, receiver.Given.Count);
    }

    // A follower's command chosen in the menu: the brain's frame step never runs its turn, the delay alone starts the order.
    [Fact]
    public void A_followers_delayed_command_is_performed_after_its_delay()
    {
        using var s = new TurnCombatScene();
        var (brain, receiver) = DelayedPunch(s);
        brain.AIOnPlayerTeam = true;

        // No updateBehavior call follows, unlike the enemy case: stepping the scene has to be
        // enough to run the delay and give the order.
        brain.activateAttackByName("Punch");
        s.H.StepSeconds(0.5f);
        Assert.Empty(receiver.Given);
        s.H.StepSeconds(0.6f);

        Assert.Single(receiver.Given);
        Assert.False(brain.delayToActiveteAttackInProcess);
    }

    [Fact]
    public void A_brain_marked_active_in_the_scene_is_switched_on_before_its_first_frame_with_its_events()
    {
        using var s = new TurnCombatScene();
        Entity e = s.H.Create("Marked");
        var brain = e.AddComponent<AITurnBasedCombatSystemBrain>();
        // Set directly, without setSystemActiveState, as a saved scene would have it. The event
        // must still fire once, so start-up cannot skip activation just because the flag is
        // already true.
        brain.systemActive = true;
        brain.useEventsOnCombatActive = true;
        int fired = 0;
        brain.eventOnCombatActive.AddListener(() => fired++);
        s.H.Step();
        Assert.True(brain.systemActive);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void An_order_that_never_finishes_ends_the_AI_turn_after_ten_seconds_with_a_warning()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        var brain = Brain(s, enemies[0], new[] { "Punch" });
        brain.mainCharacterToReceiveOrders = enemies[0].Entity.AddComponent<EndlessOrders>();
        s.Menu.setEnemyTeamTurnDirectly();
        s.H.StepUntil(() => !s.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel);

        brain.updateBehavior();
        Assert.True(brain.currentAttackInProcess);
        // Brackets the limit: at 9.8 s plus three frames the enemy still holds the turn, and
        // another 0.3 s takes the wait past 10 s, where the next update gives up on the order.
        s.H.StepSeconds(9.8f);
        brain.updateBehavior();
        s.H.Step(3);
        Assert.False(s.Menu.currentTurnForPlayerTeam);
        s.H.StepSeconds(0.3f);
        brain.updateBehavior();
        s.H.StepUntil(() => s.Menu.currentTurnForPlayerTeam);

        Assert.Contains(s.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Punch"));
        Assert.True(s.Menu.currentTurnForPlayerTeam);
    }

    [Fact]
    public void The_enemy_turn_played_by_the_brain_hands_the_turn_back_to_the_player()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 2);
        List<string> used = Used(s);
        foreach (Fighter e in enemies) Brain(s, e, new[] { "Punch" });
        s.Turns(1);
        // Both brains are updated each frame, as the turn passes from one enemy to the other. The
        // cap of 120 frames keeps a stuck turn from looping for ever; the assertions below then
        // fail instead.
        for (int i = 0; i < 120 && !s.Menu.currentTurnForPlayerTeam; i++)
        {
            foreach (Fighter e in enemies) e.Entity.GetComponent<AITurnBasedCombatSystemBrain>()!.updateBehavior();
            s.H.Step();
        }

        Assert.Equal(new[] { "Punch", "Punch" }, used);
        Assert.Equal("Player", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
    }

    // Path distance to the target, whether the perception reports it in reach: whether the brain attacks (reach 7 m).
    // The perception spots its target anew after the fight wiped what it had.
    [Theory]
    [InlineData(5f, true, true)]
    [InlineData(8f, true, false)]
    [InlineData(5f, false, false)]
    public void With_the_distance_check_the_brain_attacks_only_within_reach(float pathDistance, bool inside, bool attacks)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        List<string> used = Used(s);
        var brain = Brain(s, enemies[0], new[] { "Punch" });
        brain.checkDistanceToTargetEnabled = true;
        enemies[0].Spot(s.Player);
        // Distance and reach flag are set separately because both must agree: 8 m fails although
        // the flag is true, and 5 m fails when the flag is false.
        enemies[0].Perception.currentPathDistanceToTarget = pathDistance;
        enemies[0].Perception.insideMinDistanceToAttack = inside;
        // The angle is the next test's.
        enemies[0].Perception.useMinAngleToTargetToAttack = false;
        brain.setIsCurrentCharacterTurn(true);

        brain.updateBehavior();

        Assert.Equal(attacks, used.Count == 1);
    }

    // The fight leaves the perception without a target of its own: reach (7 m) and angle are measured to the turn's target,
    // so the turn does not wait for ever. Distance along the fighter's forward (negative: behind), angle rule: attacks.
    [Theory]
    [InlineData(5f, true, true)]
    [InlineData(6.9f, true, true)]
    [InlineData(7.5f, true, false)]
    [InlineData(-5f, true, false)]
    [InlineData(-5f, false, true)]
    public void With_the_distance_check_and_no_target_spotted_the_brain_measures_to_its_turn_target(float along, bool angleRule, bool attacks)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        Fighter f = enemies[0];
        // These two checks guard the premise. If the fight left a target behind, the brain could
        // measure to that one and the cases would prove nothing about the turn's target.
        Assert.False(f.Perception.onSpotted);
        Assert.Null(f.Perception.targetToAttack);
        List<string> used = Used(s);
        var brain = Brain(s, f, new[] { "Punch" });
        brain.checkDistanceToTargetEnabled = true;
        f.Perception.useMinAngleToTargetToAttack = angleRule;
        Entity target = s.H.Create("Turn Target");
        // The target sits on the fighter's forward axis, so the size of along is the distance and
        // its sign the direction. At -5 the target is within the 7 m reach but behind, so only the
        // angle rule decides.
        target.Transform.Position = f.Entity.Transform.Position + f.Entity.Transform.Forward * along;
        brain.setCurrentCharacterTurnTarget(target);
        brain.setIsCurrentCharacterTurn(true);

        brain.updateBehavior();

        Assert.Equal(attacks, used.Count == 1);
    }

    // Whether the event is asked for, whether the fighter guards as its turn starts: the event fires, the block flag is cleared.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_fighter_guarding_as_its_turn_starts_fires_the_block_event_and_drops_its_block(bool useEvent, bool blocking, bool fires)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        var brain = Brain(s, enemies[0], new[] { "Punch" });
        brain.mainHealth = enemies[0].Life;
        enemies[0].Life.Blocking = blocking;
        brain.useEventIfBlockActiveOnCurrentTurn = useEvent;
        // The brain's own block flag is set in all cases, while the health component's Blocking
        // varies. If the fighter is not really blocking, or the event is not asked for, nothing
        // fires and this flag stays up.
        brain.setBlockActiveState(true);
        int events = 0;
        brain.eventIfBlockActiveOnCurrentTurn.AddListener(() => events++);

        // Ending a turn must not fire the event; only the start of one may.
        brain.setIsCurrentCharacterTurn(false);
        Assert.Equal(0, events);
        brain.setIsCurrentCharacterTurn(true);

        Assert.Equal(fires ? 1 : 0, events);
        Assert.Equal(!fires, brain.blockActive);
    }

    public static TheoryData<string, bool, bool, bool, bool, bool> Readiness => new()
    {
        // case, in an action, blocking, distance checked, can move, target ahead: attacks
        { "free", false, false, false, true, true },
        { "in an action", true, false, false, true, false },
        { "in an action but blocking", true, true, false, true, true },
        { "checked, ahead", false, false, true, true, true },
        { "checked, cannot move", false, false, true, false, false },
        { "checked, target behind", false, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void An_attack_waits_for_the_action_to_end_and_with_the_distance_check_for_movement_and_the_attack_angle(
        string why, bool inAction, bool blocking, bool checkDistance, bool canMove, bool attacks)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        List<string> used = Used(s);
        Fighter f = enemies[0];
        var brain = Brain(s, f, new[] { "Punch" });
        brain.randomSource = new QueueRandom { Fallback = 0 };
        // The case name decides where the target stands, so it is more than a label: renaming that
        // row would put the target in front and turn its expected result around.
        bool ahead = why != "checked, target behind";
        Entity target = s.H.Create("Target");
        target.Transform.Position = f.Entity.Transform.Position + f.Entity.Transform.Forward * (ahead ? 2f : -2f);
        f.Perception.targetToAttack = target;
        f.Perception.AITransform = f.Entity.Transform;
        f.Perception.useMinAngleToTargetToAttack = true;
        f.Perception.insideMinDistanceToAttack = true;
        // Well within reach, so in the distance-checked cases only movement and angle can hold the
        // attack back.
        f.Perception.currentPathDistanceToTarget = 1f;
        brain.checkDistanceToTargetEnabled = checkDistance;
        brain.setBlockActiveState(blocking);
        brain.setIsCurrentCharacterTurn(true);
        brain.lastTimeAttackActivated = -10f;
        f.Controller.actionActive = inAction;
        f.Controller.canMove = canMove;

        brain.updateBehavior();

        // The case name is passed as the message so that a failure tells which row broke.
        Assert.True(attacks == (used.Count == 1), why);
    }
}
