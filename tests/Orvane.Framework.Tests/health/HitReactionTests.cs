/*
 * Checks which hit reaction, damage state or block answers a hit, and when chance, delays and
 * gates hold it back. Add registers reactions whose events write their names to a shared log, and
 * recordingActions notes the actions asked for, so most tests send hits through the system and
 * compare those lists in order. Reactions are chosen by category, direction, minimum damage or
 * identifier. Time passes only when a test steps the harness, so the waits between hits are part
 * of each case. PerfectBlockSetup adds the block reaction and the attacker's remote events for the
 * block tests.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Movement;
using Dir = Orvane.Health.damageHitReactionSystem.hitDamageDirection;
using Reaction = Orvane.Health.damageHitReactionSystem.hitReactionInfo;
using State = Orvane.Health.damageHitReactionSystem.damageStateInfo;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// A character at the origin facing +Z with its hit reactions, an action player that records what it is asked to
/// play, and an attacker; draws come from a fixed list; the clock is the harness's.
/// </summary>
public sealed class HitReactionTests : IDisposable
{
    /// <summary>
    /// Replaces the two calls the reaction system makes on its action player: one is recorded
    /// instead of played, the other returns world3d, which switches the direction rule between free
    /// 3D movement and movement locked to a plane.
    /// </summary>
    sealed class recordingActions : playerActionSystem
    {
        public readonly List<string> played = new();
        public bool world3d = true;
        public override void activateCustomAction(string actionName) => played.Add(actionName);
        public override bool isPlayerMovingOn3dWorld() => world3d;
    }

    readonly SceneHarness h = new();
    readonly damageHitReactionSystem reactions;
    readonly recordingActions actions;
    readonly Entity attacker;
    readonly List<string> log = new();

    public HitReactionTests()
    {
        Entity body = h.Create("Character");
        actions = body.AddComponent<recordingActions>();
        reactions = body.AddComponent<damageHitReactionSystem>();
        reactions.mainPlayerActionSystem = actions;
        // checkDamageReceived does nothing without this flag. The draw of 0 below passes a
        // probability check even when the threshold is 0, so chance plays no part unless a test
        // puts in other draws.
        reactions.hitReactionActive = true;
        reactions.randomSource = new healthRig.fixedRolls(0);
        attacker = h.Create("Attacker");
        attacker.Transform.Position = new Vector3(0f, 0f, 3f);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The defaults make a reaction that answers a melee hit of 0 or more from any direction, so a
    /// test states only what it varies. An ordinary play logs the name and asks for the action
    /// ending in Action; a perfect block logs the name with perfect after it and asks for the one
    /// ending in Parry.
    /// </summary>
    Reaction Add(string name, float min = 0f, Dir direction = Dir.anyDirection, string category = "Melee", int id = -1, bool onBlock = false)
    {
        var r = new Reaction { Name = name, minAmountToReceiveDamage = min, damageDirection = direction, reactionCategory = category, damageReactionID = id,
            reactionOnBlock = onBlock, playHitAction = true, hitActionName = name + " Action", hitActionNameOnPerfectBlock = name + " Parry" };
        r.eventOnHit.AddListener(() => log.Add(name));
        r.eventOnHitReactionOnPerfectBlock.AddListener(() => log.Add(name + " perfect"));
        reactions.hitReactionInfoList.Add(r);
        return r;
    }

    /// <summary>
    /// A point 2 units from the origin, with the angle measured from +Z towards +X: 0 gives (0, 0,
    /// 2), 90 gives (2, 0, 0) on the right and -90 gives (-2, 0, 0) on the left.
    /// </summary>
    static Vector3 At(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f) * 2f, 0f, MathF.Cos(degrees * MathF.PI / 180f) * 2f);

    /// <summary>
    /// The front range includes 45 itself, and 46 is already right. Exactly 135 on either side is
    /// expected to be front, neither a side nor the rear, while 170 is backward. The attacker stays
    /// at +Z in each case, so the result comes from the hit point alone.
    /// </summary>
    [Theory]
    [InlineData(0f, Dir.front)]
    [InlineData(45f, Dir.front)]
    [InlineData(46f, Dir.right)]
    [InlineData(90f, Dir.right)]
    [InlineData(-90f, Dir.left)]
    [InlineData(135f, Dir.front)]
    [InlineData(-135f, Dir.front)]
    [InlineData(170f, Dir.backward)]
    [InlineData(-170f, Dir.backward)]
    public void In_3d_the_signed_angle_to_the_hit_classifies_its_direction(float degrees, Dir expected) =>
        Assert.Equal(expected, reactions.classifyDirection(At(degrees), attacker));

    // Locked to a plane the body faces along it: here +X, the plane's x and y counting.
    public static TheoryData<string, Vector3?, Dir> PlaneCases => new()
    {
        { "attacker in front", new Vector3(3f, 0.5f, 0f), Dir.front },
        { "attacker behind", new Vector3(-3f, 0f, 0.5f), Dir.backward },
        { "attacker at the body", Vector3.Zero, Dir.backward },
        { "no attacker", null, Dir.backward },
    };

    [Theory]
    [MemberData(nameof(PlaneCases))]
    public void Locked_to_a_plane_a_hit_is_backward_unless_the_attacker_stands_in_front(string _, Vector3? attackerAt, Dir expected)
    {
        actions.world3d = false;
        // A quarter turn about Y takes the forward direction from +Z to +X. The next check makes
        // sure of that, since a body facing any other way would make the expected directions
        // meaningless.
        reactions.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(Vector3.Distance(Vector3.UnitX, reactions.Transform.Forward) < 1e-4f);
        if (attackerAt != null) attacker.Transform.Position = attackerAt.Value;
        // The hit point itself does not count in the plane: a hit point ahead does not make it front.
        Assert.Equal(expected, reactions.classifyDirection(new Vector3(1f, 1f, 0f), attackerAt != null ? attacker : null));
    }

    /// <summary>
    /// 7 lies in both A (0 to 10) and B (5 to 20), and the earlier one fires. 0 goes to the default
    /// although A's range begins at 0. An unshielded 50 fits no enabled range, yet a shielded 30
    /// fires B although it is above B's upper end.
    /// </summary>
    [Theory]
    [InlineData(7f, false, "A")]
    [InlineData(15f, false, "B")]
    [InlineData(50f, false, "Default")]
    [InlineData(0f, false, "Default")]
    [InlineData(30f, true, "B")]
    public void The_first_enabled_damage_state_whose_range_holds_the_hit_fires_else_the_default(float damage, bool shield, string fired)
    {
        State S(string name, float min, float max, bool enabled = true, bool isDefault = false)
        {
            var s = new State { Name = name, damageStateEnabled = enabled, damageStateRange = new Vector2(min, max), useAsDefaultState = isDefault };
            s.eventOnDamageState.AddListener(() => log.Add(name));
            reactions.damageStateInfoList.Add(s);
            return s;
        }
        // The order of the list matters. Off comes first and its range holds 7, 15 and 50, so it
        // would win if its enabled flag were ignored; Off Default comes before Default for the
        // same reason. Default's own range holds none of the tested amounts, so it can fire only
        // as the fallback.
        S("Off", 0f, 100f, enabled: false);
        S("A", 0f, 10f);
        S("B", 5f, 20f);
        S("Off Default", 0f, 0f, enabled: false, isDefault: true);
        S("Default", 1000f, 2000f, isDefault: true);
        if (shield) reactions.checkDamageStateTemporally(damage, true);
        else reactions.checkDamageReceived(damage, At(0f), attacker);
        Assert.Equal([fired], log);
    }

    [Theory]
    [InlineData(30f, "High")]
    [InlineData(20f, "Low")]
    [InlineData(5f, null)]
    public void The_qualifying_reaction_with_the_highest_minimum_plays(float damage, string? expected)
    {
        // At 30 both Low and High qualify and 25 beats 10; at 20 only Low does. Other Category and
        // Facing Away have a minimum of 0, so at 5 nothing but their category and direction keeps
        // them silent.
        Add("Low", 10f);
        Add("High", 25f);
        Add("Other Category", 0f, category: "Ranged");
        Add("Facing Away", 0f, direction: Dir.backward);
        reactions.checkDamageReceived(damage, At(0f), attacker);
        Assert.Equal(expected == null ? [] : new[] { expected }, log);
        if (expected != null) Assert.Equal([expected + " Action"], actions.played);
    }

    [Fact]
    public void Equal_minimums_play_the_earlier_and_a_minimum_below_0_never_plays()
    {
        Add("Never", -1f);
        Add("First", 5f);
        Add("Second", 5f);
        reactions.checkDamageReceived(10f, At(0f), attacker);
        Assert.Equal(["First"], log);

        // Leaves only Never in the list. The clock moves on before the second hit, so the silence
        // comes from the minimum of -1 and not from two hits in the same instant.
        reactions.hitReactionInfoList.RemoveRange(1, 2);
        h.StepSeconds(0.1f);
        reactions.checkDamageReceived(10f, At(0f), attacker);
        Assert.Equal(["First"], log);
    }

    [Fact]
    public void An_identifier_picks_only_its_reaction_whatever_its_direction_and_category_the_later_twin_only_when_the_earlier_does_not_qualify()
    {
        // A hit from the front is sent with identifier 7, though both twins are set to left and
        // Ranged. At 60 both meet their minimum and the earlier plays; at 10 the first misses its
        // 50 and the second answers. Any has no matching identifier and stays silent.
        Add("Any", 0f);
        Add("Seven", 50f, direction: Dir.left, category: "Ranged", id: 7);
        Add("Seven Again", 0f, direction: Dir.left, category: "Ranged", id: 7);
        reactions.activateDamageReactionByID(60f, At(0f), attacker, 7);
        Assert.Equal(["Seven"], log);
        h.StepSeconds(0.1f);
        reactions.activateDamageReactionByID(10f, At(0f), attacker, 7);
        Assert.Equal(["Seven", "Seven Again"], log);
    }

    [Fact]
    public void A_probability_of_50_plays_on_51_of_100_draws_and_with_multiplier_0_only_on_a_draw_of_0()
    {
        Reaction r = Add("Maybe");
        r.probabilityToActivateReaction = 50f;
        // Sends one hit for each draw from 0 to 99 and counts the log entries added. The draw is
        // compared inclusively with probability times multiplier: 50 * 1 lets 0 to 50 through,
        // which is 51 plays, and 50 * 0 lets only 0 through.
        int Plays(float multiplier)
        {
            reactions.probabilityToActivateReactionMultiplier = multiplier;
            int plays = 0;
            for (int draw = 0; draw < 100; draw++)
            {
                reactions.randomSource = new healthRig.fixedRolls(draw);
                int before = log.Count;
                h.StepSeconds(0.05f);
                reactions.checkDamageReceived(10f, At(0f), attacker);
                plays += log.Count - before;
            }
            return plays;
        }
        Assert.Equal(51, Plays(1f));
        Assert.Equal(1, Plays(0f));
    }

    [Fact]
    public void A_reaction_delay_holds_every_other_reaction_for_its_seconds_except_those_that_ignore_it()
    {
        Reaction heavy = Add("Heavy", 20f);
        heavy.setReactionDelayUntilNextReaction = true;
        heavy.reactionDelayUntilNextReaction = 2f;
        Add("Light", 0f);
        reactions.checkDamageReceived(30f, At(0f), attacker);
        // The delay lasts 2 s. At 1.9 s the hit of 5, too weak for Heavy, finds Light held back;
        // at 2.1 s Light plays.
        h.StepSeconds(1.9f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        Assert.Equal(["Heavy"], log);
        h.StepSeconds(0.2f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        Assert.Equal(["Heavy", "Light"], log);

        // One that ignores the delay plays inside it, and leaves it as it was for the others.
        reactions.hitReactionInfoList.Clear();
        log.Clear();
        Reaction again = Add("Heavy Again", 20f);
        again.setReactionDelayUntilNextReaction = true;
        again.reactionDelayUntilNextReaction = 2f;
        Reaction free = Add("Free", 0f);
        free.ignoreReactionDelayFromPreviousReaction = true;
        // Heavy's delay has run out by now, so the second half starts unheld. Free plays 0.5 s
        // into the new delay. Held, tried at 1 s, is still refused, which shows that Free neither
        // ended the delay nor used it up.
        h.StepSeconds(0.1f);
        reactions.checkDamageReceived(30f, At(0f), attacker);
        h.StepSeconds(0.5f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        reactions.hitReactionInfoList.Remove(free);
        Add("Held", 0f);
        h.StepSeconds(0.5f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        Assert.Equal(["Heavy Again", "Free"], log);
    }

    [Fact]
    public void A_reaction_that_never_played_is_not_held_back_by_its_own_wait_at_the_start_of_the_game()
    {
        Reaction slow = Add("Slow", 0f);
        // The hits come at 0, 9 and 10.1 s. The first must play although the game has only just
        // started, so never having played must not count as having played at time 0. The second
        // falls inside the 10 s wait and the third after it.
        slow.minWaitTimeToPlayHitReactionAgain = 10f;
        reactions.checkDamageReceived(5f, At(0f), attacker);
        h.StepSeconds(9f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        h.StepSeconds(1.1f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        Assert.Equal(["Slow", "Slow"], log);
    }

    [Fact]
    public void A_reaction_its_own_wait_refuses_does_not_arm_the_delay_for_the_others()
    {
        Reaction heavy = Add("Heavy", 20f);
        heavy.setReactionDelayUntilNextReaction = true;
        heavy.reactionDelayUntilNextReaction = 2f;
        heavy.minWaitTimeToPlayHitReactionAgain = 10f;
        Add("Light", 0f);
        reactions.checkDamageReceived(30f, At(0f), attacker);
        // At 2.5 s Heavy's 2 s delay is over but its own 10 s wait is not. Light does not step in
        // for the refused Heavy. Had the refusal armed a new delay, it would last until 4.5 s and
        // Light could not play at 3 s.
        h.StepSeconds(2.5f);
        // Heavy is chosen again but its wait refuses it: nothing plays, and nothing is held.
        reactions.checkDamageReceived(30f, At(0f), attacker);
        h.StepSeconds(0.5f);
        reactions.checkDamageReceived(5f, At(0f), attacker);
        Assert.Equal(["Heavy", "Light"], log);
    }

    (Reaction Block, List<string> Remote) PerfectBlockSetup()
    {
        // The category is set first so that the Melee block reaction can be matched. Stamina and
        // window events go to the shared log, which fixes their order against the reaction; the
        // remote events fire on the attacker and go to a separate list. The closing step gives the
        // attacker's new component a frame before it is called.
        reactions.setCurrentReactionCategory("Melee");
        Reaction block = Add("Guard", 0f, onBlock: true);
        block.canUsePerfectBlock = true;
        block.maxTimeToPerfectBlock = 0.5f;
        block.useStaminaOnBlock = true;
        block.staminaToUseMultiplier = 2f;
        block.eventToUseStamina.AddListener(a => log.Add("stamina " + a));
        block.eventOnEnablePerfectBlock.AddListener(() => log.Add("window open"));
        block.eventOnDisablePerfectBlock.AddListener(() => log.Add("window closed"));
        block.useRemoteEvent = true;
        block.remoteEventNameList.Add("Stagger");
        block.useRemoteEventToEnableParryInteraction = true;
        block.remoteEventToEnableParryInteractionNameList.Add("Open To Parry");
        var remote = attacker.AddComponent<remoteEventSystem>();
        var heard = new List<string>();
        foreach (string name in new[] { "Stagger", "Open To Parry" })
        {
            var e = new remoteEventSystem.eventInfo { Name = name };
            e.eventToActive.AddListener(() => heard.Add(name));
            remote.eventInfoList.Add(e);
        }
        h.Step();
        return (block, heard);
    }

    [Fact]
    public void A_hit_0_3_s_into_a_0_5_s_window_is_a_perfect_block_with_stamina_and_the_attackers_remote_events()
    {
        var (_, heard) = PerfectBlockSetup();
        // Raising the block opens the window. The hit at 0.3 s lets no damage through, and the
        // stamina comes from the second amount: 12 * 2 = 24. The further 0.3 s passes the 0.5 s
        // limit, so the window closes by itself.
        reactions.setHitReactionBlockIDValue(0);
        h.StepSeconds(0.3f);
        reactions.checkDamageBlocked(0f, 12f, At(0f), true, attacker);
        Assert.Equal(["window open", "stamina 24", "Guard perfect"], log);
        Assert.Equal(["Guard Parry"], actions.played);
        Assert.Equal(["Stagger", "Open To Parry"], heard);
        h.StepSeconds(0.3f);
        Assert.Equal("window closed", log[^1]);
    }

    [Fact]
    public void At_0_6_s_the_block_is_an_ordinary_one_and_the_parry_switch_holds_back_the_parry_events()
    {
        var (_, heard) = PerfectBlockSetup();
        reactions.setIgnoreParryActiveState(true);
        reactions.setHitReactionBlockIDValue(0);
        // The window has closed by 0.6 s, so the plain event fires and stamina comes from the
        // first amount: 6 * 2 = 12. No remote event is heard, not even Stagger, which the parry
        // switch does not hold back.
        h.StepSeconds(0.6f);
        reactions.checkDamageBlocked(6f, 12f, At(0f), true, attacker);
        Assert.Equal(["window open", "window closed", "stamina 12", "Guard"], log);
        Assert.Empty(heard);

        // Within a fresh window the parry switch holds back only the parry names.
        log.Clear();
        reactions.setHitReactionBlockIDValue(0);
        h.StepSeconds(0.1f);
        reactions.checkDamageBlocked(6f, 12f, At(0f), true, attacker);
        Assert.Equal(["Stagger"], heard);
    }

    [Fact]
    public void Raising_a_block_arms_the_first_reaction_its_draw_lets_through_and_lowering_closes_the_window()
    {
        var (first, _) = PerfectBlockSetup();
        first.probabilityForPerfectBlock = 30f;
        Reaction second = Add("Second Guard", 0f, onBlock: true);
        second.canUsePerfectBlock = true;
        second.eventOnEnablePerfectBlock.AddListener(() => log.Add("second open"));
        second.eventOnDisablePerfectBlock.AddListener(() => log.Add("second closed"));
        // The first draws 31, above its 30: the walk goes on to the second.
        reactions.randomSource = new healthRig.fixedRolls(31, 31);
        // The first reaction is refused and the second accepts its own 31, so
        // currentBlockIDToCheck becomes 1, the second's index in the list. Only the second's
        // window event may fire.
        reactions.setHitReactionBlockIDValue(0);
        Assert.Equal(1, reactions.currentBlockIDToCheck);
        Assert.True(reactions.lastTimeBlockActive > 0f);
        Assert.Equal(["second open"], log);

        // -1 lowers the block. It resets both identifiers to -1 and the start time to 0, and
        // closes the window of the reaction that was armed, not that of the one refused.
        reactions.setHitReactionBlockIDValue(-1);
        Assert.Equal((-1, 0f, -1), (reactions.currentBlockIDToCheck, reactions.lastTimeBlockActive, reactions.currentBlockID));
        Assert.Equal(["second open", "second closed"], log);

        // A block no reaction answers arms nothing.
        reactions.setHitReactionBlockIDValue(4);
        Assert.Equal((-1, 0f), (reactions.currentBlockIDToCheck, reactions.lastTimeBlockActive));
    }

    [Fact]
    public void The_gates_active_paused_and_switched_off_hold_the_reactions_back()
    {
        Add("Any");
        reactions.hitReactionActive = false;
        reactions.checkDamageReceived(5f, At(0f), attacker);
        Assert.Empty(log);
        // The temporary entry and identifiers do not need the active flag.
        reactions.checkDamageReceivedTemporally(5f, At(0f), attacker);
        Assert.Equal(["Any"], log);
        // hitReactionActive stays false from here on, so the pause and the enabled switch are
        // tested through the entry that ignores it. The pause is lifted before the switch goes
        // off, so each silence has a single cause.
        reactions.setDamageReactionPausedState(true);
        h.StepSeconds(0.1f);
        reactions.checkDamageReceivedTemporally(5f, At(0f), attacker);
        reactions.setDamageReactionPausedState(false);
        reactions.setHitReactionsEnabledState(false);
        reactions.checkDamageReceivedTemporally(5f, At(0f), attacker);
        Assert.Equal(["Any"], log);
    }

    [Fact]
    public void An_action_with_no_name_and_twin_identifiers_warn_once_naming_the_entity_and_nothing_plays_for_the_empty_name()
    {
        // The reactions have to be in the list before the first step, because that is when they
        // are checked. The constructor has already stepped the shared scene, hence a fresh one.
        using var fresh = new SceneHarness();
        Entity body = fresh.Create("Guard Post");
        var a = body.AddComponent<recordingActions>();
        var r = body.AddComponent<damageHitReactionSystem>();
        r.mainPlayerActionSystem = a;
        r.hitReactionActive = true;
        r.hitReactionInfoList.Add(new Reaction { Name = "Nameless", playHitAction = true, reactionCategory = "Melee", damageReactionID = 3 });
        r.hitReactionInfoList.Add(new Reaction { Name = "Twin", reactionCategory = "Melee", damageReactionID = 3 });
        fresh.Step();
        Assert.Single(fresh.Warnings, w => w.StartsWith("WARNING: Guard Post: damageHitReactionSystem reaction 'Nameless' plays an action with no name"));
        Assert.Single(fresh.Warnings, w => w.StartsWith("WARNING: Guard Post: damageHitReactionSystem reactions 'Nameless' and 'Twin' share the identifier 3"));
        // The nameless reaction qualifies for this hit, but its empty action name must not reach
        // the action player. A hit with no attacker is allowed here.
        r.checkDamageReceived(5f, Vector3.UnitZ, null);
        Assert.Empty(a.played);
    }
}
