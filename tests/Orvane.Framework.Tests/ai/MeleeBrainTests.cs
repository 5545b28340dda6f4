/*
 * Runs AIMeleeCombatSystemBrain frame by frame and checks when it attacks, blocks, rolls, jumps,
 * counters, steals or fetches a weapon. The nested Fight fixture assembles an AI with a recording
 * melee system, a disabled perception and a target 2 units away; a test adjusts the brain in the
 * configure callback, calls Engaged and then lets time run with Passes. Results are read from the
 * recorded attacks and blocks, the brain's fields and the console. Helpers add an attacking
 * target, pickups, loose weapons or a victim that carries a sword. Because the brain acts on
 * elapsed time, the order of setup, activation and frames matters.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Pickups;
using Orvane.World;

namespace Orvane.Framework.Tests.AI;

/// <summary>A melee-weapon system that records the attacks, blocks and draws pressed and plays nothing.</summary>
internal sealed class RecordingMeleeSystem : grabbedObjectMeleeAttackSystem
{
    /// <summary>
    /// Entries carry the scene time of the call, so tests can measure the gaps between attacks as
    /// well as their order.
    /// </summary>
    public readonly List<(string type, float time)> Attacks = new();
    /// <summary>
    /// A block that starts is stored with true and one that ends with false, so a complete block
    /// makes two entries.
    /// </summary>
    public readonly List<(bool state, float time)> Blocks = new();
    public int Draws;
    /// <summary>
    /// The weapon count reported to the brain. Setting it to 0 makes the AI unarmed, and setting it
    /// back to 1 stands for having obtained a weapon.
    /// </summary>
    public int Weapons = 1;
    /// <summary>Off for steady-state runs: the lists would grow.</summary>
    public bool Recording = true;

    /// <summary>
    /// The base method is not called here or in the block overrides, so no real attack or block
    /// runs and the test decides when the melee state changes.
    /// </summary>
    public override void activateGrabbedObjectMeleeAttack(string attackType) { if (Recording) Attacks.Add((attackType, Time.TimeSinceStart)); }
    public override void inputActivateBlock() { if (Recording) Blocks.Add((true, Time.TimeSinceStart)); }
    public override void inputDeactivateBlock() { if (Recording) Blocks.Add((false, Time.TimeSinceStart)); }
    public override int getCurrentNumberOfWeaponsAvailable() => Weapons;

    /// <summary>
    /// One method both draws and puts away, so it flips carryingObject at once. The brain sees the
    /// weapon in hand on its next update and has no reason to draw again.
    /// </summary>
    public override void drawOrKeepMeleeWeapon()
    {
        Draws++;
        carryingObject = !carryingObject;
    }

    public List<string> Types() => Attacks.Select(a => a.type).ToList();
}

/// <summary>
/// The melee brain against a recording melee-weapon system, a real dash, a scripted navigation agent
/// and a perception whose fields the test writes (the perception itself is off).
/// </summary>
public class MeleeBrainTests
{
    sealed class Fight : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly RecordingMeleeSystem Melee;
        public readonly meleeWeaponsGrabbedManager Manager;
        public readonly AIMeleeCombatSystemBrain Brain;
        public readonly findObjectivesSystem Perception;
        public readonly dashSystem Dash;
        public readonly AINavMesh Nav;
        public readonly ScriptedAgent Agent = new();
        public readonly Entity Target;

        /// <summary>
        /// The perception, navigation, weapon manager and melee system are disabled so that their
        /// own updates do not overwrite the fields a test sets. The brain reads them all the same.
        /// </summary>
        public Fight(Action<AIMeleeCombatSystemBrain>? configure = null)
        {
            Entity ai = H.Create("Swordsman");
            Perception = ai.AddComponent<findObjectivesSystem>();
            Perception.Enabled = false;
            Target = H.Create("Target");
            Target.Transform.Position = new Vector3(0f, 0f, 2f);
            Perception.targetToAttack = Target;
            Perception.AITransform = ai.Transform;
            Perception.onSpotted = true;
            Nav = ai.AddComponent<AINavMesh>();
            Nav.Enabled = false;
            Nav.navigationAgent = Agent;
            Perception.AINavMeshManager = Nav;
            Manager = ai.AddComponent<meleeWeaponsGrabbedManager>();
            Manager.Enabled = false;
            // Sword is the one weapon this AI can use. Pickups or loose weapons with another name
            // are therefore passed over.
            Manager.meleeWeaponPrefabInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo { Name = "Sword" });
            Melee = ai.AddComponent<RecordingMeleeSystem>();
            Melee.Enabled = false;
            Melee.carryingObject = true;
            Melee.mainMeleeWeaponsGrabbedManager = Manager;
            Dash = ai.AddComponent<dashSystem>();
            Brain = ai.AddComponent<AIMeleeCombatSystemBrain>();
            Brain.mainGrabbedObjectMeleeAttackSystem = Melee;
            Brain.mainFindObjectivesSystem = Perception;
            Brain.mainDashSystem = Dash;
            // A fixed seed makes the random choices repeat from run to run.
            Brain.randomSource = new Random(3);
            Brain.attackEnabled = true;
            Brain.minTimeBetweenAttacks = 0.5f;
            Brain.meleeAttackTypes.AddRange(new[] { "Slash", "Thrust", "Smash" });
            // The callback runs after the defaults, so it can replace them, and before the first
            // step, so the brain starts up with the test's settings.
            configure?.Invoke(Brain);
            // Two seconds into the scene, as a fight never starts at its first frame.
            for (int i = 0; i < 120; i++) H.Step();
        }

        /// <summary>
        /// Activates the brain and then marks the target as within reach and attacks as allowed. It
        /// returns the fixture so that it can be chained to the constructor; tests that must first
        /// change weapons or the scene call it separately later.
        /// </summary>
        public Fight Engaged()
        {
            Brain.setCombatSystemActiveState(true);
            Brain.insideMinDistanceToAttack = true;
            Brain.canUseAttackActive = true;
            return this;
        }

        /// <summary>
        /// Each pass steps the scene first, so time has moved on before the brain looks at it, and
        /// then calls the brain's two updates in the order used for a frame.
        /// </summary>
        public void Passes(float seconds)
        {
            // Seconds become frames at 60 per second, for example 2.4 s gives 144. Rounding
            // matters for 1/60: a product a hair below 1 would be cut to 0 by the cast alone and
            // no frame would run.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                H.Step();
                Brain.updateAI();
                Brain.updateMainMeleeBehavior();
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData("alternate", "Slash Thrust Smash Slash Thrust")]
    [InlineData("same", "Thrust Thrust Thrust Thrust Thrust")]
    [InlineData("none", "")]
    public void Attack_types_follow_the_mode(string mode, string expected)
    {
        using var f = new Fight(b =>
        {
            b.alternateAttackTypes = mode == "alternate";
            b.useAlwaysSameAttackType = mode == "same";
            b.sameAttackTypeName = "Thrust";
        }).Engaged();

        // The first attack comes at once and the next ones at least 0.5 s apart, so five fit into
        // 2.4 s. With three types the alternating mode has to wrap, which is why Slash and Thrust
        // appear twice.
        f.Passes(2.4f);

        Assert.Equal(expected, string.Join(" ", f.Melee.Types()));
    }

    [Fact]
    public void Random_attack_types_are_drawn_from_the_list()
    {
        using var f = new Fight(b => b.useRandomAttack = true).Engaged();
        f.Passes(5f);
        // At 0.5 s apart, 5 s hold about ten attacks. Since a gap can only end on a frame, it is
        // slightly longer than 0.5 s, and the count may be nine.
        Assert.InRange(f.Melee.Attacks.Count, 9, 10);
        Assert.All(f.Melee.Types(), t => Assert.Contains(t, f.Brain.meleeAttackTypes));
        Assert.True(f.Melee.Types().Distinct().Count() > 1);
    }

    [Fact]
    public void Without_an_attack_mode_the_brain_never_attacks_but_draws_its_weapon_when_due()
    {
        using var f = new Fight().Engaged();
        // The brain believes its weapon is equipped while the melee system carries nothing. It
        // should notice the mismatch and draw a single time in 60 frames, although no attack mode
        // is set.
        f.Brain.weaponEquiped = true;
        f.Melee.carryingObject = false;

        f.Passes(1f);

        Assert.Empty(f.Melee.Attacks);
        Assert.Equal(1, f.Melee.Draws);
        Assert.True(f.Melee.carryingObject);
    }

    [Fact]
    public void A_full_combo_plays_its_count_of_attacks_of_one_type_then_pauses()
    {
        using var f = new Fight(b =>
        {
            b.makeFullCombos = true;
            b.meleeAttackTypes.Clear();
            b.meleeAttackTypes.Add("Slash");
            // The amounts run parallel to the attack types by index, so entry 0 asks for three
            // Slash attacks in a row.
            b.meleeAttackTypesAmount.Add(3);
            b.minTimeBetweenAttacks = 0.2f;
            b.useWaitTimeBetweenFullCombos = true;
            // Both bounds are equal, which makes the pause exactly 1.5 s and lets the times be
            // checked.
            b.minRandomTimeBetweenFullCombos = 1.5f;
            b.maxRandomTimeBetweenFullCombos = 1.5f;
        }).Engaged();

        f.Passes(1.5f);

        var attacks = f.Melee.Attacks;
        Assert.Equal(3, attacks.Count);
        Assert.Equal(1.5f, f.Brain.currentRandomTimeToFullCombo);
        f.Passes(1f);
        // The first three attacks fall in roughly the first half second, then the pause keeps the
        // fourth back until about 2 s. By 2.5 s the second combo is complete, which makes six.
        Assert.Equal(6, attacks.Count);
        Assert.True(attacks[3].time - attacks[2].time > 1.5f);
        // Within a combo the short spacing of 0.2 s applies, with a few frames of tolerance; the
        // long pause lies only between attacks 3 and 4.
        Assert.InRange(attacks[4].time - attacks[3].time, 0.2f, 0.25f);
    }

    /// <summary>
    /// With an amount of 0 the combo is complete before it makes an attack. The brain must not stay
    /// waiting for its end, yet the pause of 2 s is still drawn as after a normal combo.
    /// </summary>
    [Fact]
    public void A_full_combo_type_of_no_attacks_ends_at_once_and_only_draws_the_pause()
    {
        using var f = new Fight(b =>
        {
            b.makeFullCombos = true;
            b.meleeAttackTypes.Clear();
            b.meleeAttackTypes.Add("Slash");
            b.meleeAttackTypesAmount.Add(0);
            b.useWaitTimeBetweenFullCombos = true;
            b.minRandomTimeBetweenFullCombos = 2f;
            b.maxRandomTimeBetweenFullCombos = 2f;
        }).Engaged();

        f.Passes(0.6f);

        Assert.Empty(f.Melee.Attacks);
        Assert.False(f.Brain.waitingForFullComboComplete);
        Assert.Equal(2f, f.Brain.currentRandomTimeToFullCombo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_attack_lists_make_no_attack(bool fullCombos)
    {
        using var f = new Fight(b =>
        {
            // Random and alternating modes are both switched on with nothing to choose from, so
            // either one would show an index outside the empty list.
            b.meleeAttackTypes.Clear();
            b.useRandomAttack = true;
            b.alternateAttackTypes = true;
            b.makeFullCombos = fullCombos;
        }).Engaged();

        f.Passes(1f);

        Assert.Empty(f.Melee.Attacks);
        // A warning is expected for full combos only, and just one although the brain runs 60
        // frames.
        Assert.Equal(fullCombos ? 1 : 0, f.H.Warnings.Count(w => w.Contains("'Swordsman'") && w.Contains("meleeAttackTypes")));
    }

    [Fact]
    public void With_blocks_and_rolls_no_attack_starts_within_03_s_after_a_block_nor_13_s_after_a_roll()
    {
        using var f = new Fight(b =>
        {
            b.alternateAttackTypes = true;
            // With only 0.05 s between attacks the brain is nearly always ready to strike. Longer
            // gaps then come from blocks and rolls, which is what is being measured.
            b.minTimeBetweenAttacks = 0.05f;
            b.blockEnabled = true;
            b.randomBlockWaitTime = new Vector2(0.3f, 0.6f);
            b.randomBlockDuration = new Vector2(0.3f, 0.6f);
            b.rollEnabled = true;
            b.randomRollWaitTime = new Vector2(0.3f, 0.6f);
            b.rollMovementDirectionList.Add(new Vector2(1f, 0f));
            b.rollMovementDirectionList.Add(new Vector2(-1f, 0f));
        }).Engaged();
        var rolls = new List<float>();
        int dashes = 0;

        // Ten seconds are run one frame at a time. The dash system counts its dashes without
        // recording when they happen, so the counter is compared after each frame and a change is
        // stamped with the current time.
        for (int i = 0; i < 600; i++)
        {
            f.Passes(1f / 60f);
            if (f.Dash.customDirectionDashes != dashes)
            {
                dashes = f.Dash.customDirectionDashes;
                rolls.Add(Time.TimeSinceStart);
            }
        }

        var ends = f.Melee.Blocks.Where(x => !x.state).Select(x => x.time).ToList();
        // The three lists must hold something, otherwise the checks in the loop below would pass
        // without comparing anything.
        Assert.NotEmpty(ends);
        Assert.NotEmpty(rolls);
        Assert.NotEmpty(f.Melee.Attacks);
        foreach (var (_, time) in f.Melee.Attacks)
        {
            // Both comparisons are strict: an attack counts as too early only if it comes after
            // the block ended or the roll was seen and before 0.3 s or 1.3 s have gone by.
            Assert.DoesNotContain(ends, e => time > e && time < e + 0.3f);
            Assert.DoesNotContain(rolls, r => time > r && time < r + 1.3f);
        }
    }

    // With only one of block and roll switched on, a drawn priority naming the other one (1 a block, 2 a roll) does not
    // hold it back: the priority is drawn again only when one of them is scheduled, so it would stop it for good.
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_one_defence_switched_on_is_made_whatever_the_priority_names(bool block, int priority)
    {
        using var f = new Fight(b =>
        {
            b.blockEnabled = block;
            b.randomBlockWaitTime = new Vector2(0.2f, 0.2f);
            b.randomBlockDuration = new Vector2(0.2f, 0.2f);
            b.rollEnabled = !block;
            b.randomRollWaitTime = new Vector2(0.2f, 0.2f);
            b.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        }).Engaged();
        // Written after Engaged so that the brain starts from a priority that names the defence
        // which is switched off. In the 3 s that follow, the 0.2 s waits leave ample time for the
        // other one.
        f.Brain.currentActionPriority = priority;

        f.Passes(3f);

        if (block) Assert.Contains(f.Melee.Blocks, x => x.state);
        else Assert.True(f.Dash.customDirectionDashes > 0);
    }

    [Fact]
    public void A_forced_attack_ends_a_running_block_and_keeps_new_ones_off_until_it_is_made()
    {
        using var f = new Fight(b =>
        {
            b.alternateAttackTypes = true;
            b.blockEnabled = true;
            // A block of 100 s cannot end by itself during the test, so an end entry in the list
            // can only come from the forced attack.
            b.randomBlockDuration = new Vector2(100f, 100f);
            b.checkToForceAttackIfNotUsedLongTimeAgo = true;
            b.maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = 1f;
            b.showDebugPrint = true;
        }).Engaged();

        // The first attack is made at once and a block then starts, which would hold back further
        // attacks. After 1.1 s more, the limit of 1 s without an attack has passed, the block is
        // ended and the second attack follows.
        f.Passes(0.5f);
        Assert.Single(f.Melee.Attacks);
        Assert.True(f.Brain.blockActive);

        f.Passes(1.1f);

        Assert.Contains(AIMeleeCombatSystemBrain.forceAttackText, f.H.Console.Lines);
        Assert.Contains(f.Melee.Blocks, x => !x.state);
        Assert.Equal(2, f.Melee.Attacks.Count);
        // The flag that keeps other actions away must be down again once the forced attack is
        // made, or blocks would stay suppressed.
        Assert.False(f.Brain.ignoreOtherActionsToForceAttackActive);
    }

    [Fact]
    public void A_ranged_melee_weapon_aims_after_the_draw_wait_and_fires_its_event_at_its_rate()
    {
        using var f = new Fight(b =>
        {
            b.alternateAttackTypes = true;
            b.meleeAttackAtDistanceRate = 0.5f;
        }).Engaged();
        int aims = 0, shots = 0;
        f.Brain.eventToStartAimMeleeWeapon.AddListener(() => aims++);
        f.Brain.eventToMeleeAttackAtDistance.AddListener(() => shots++);
        f.Brain.setCurrentMeleeWeaponAtDistanceState(true);
        // The draw is stamped as happening now, so the wait before aiming starts here. Nothing has
        // been aimed after 1.9 s, and after 3.5 s the aim event has fired once.
        f.Melee.lastTimeDrawMeleeWeapon = Time.TimeSinceStart;

        f.Passes(1.9f);
        Assert.Equal(0, aims);
        f.Passes(1.6f);

        Assert.Equal(1, aims);
        // About 1.5 s are left after the wait, which at one shot per 0.5 s gives two or three. The
        // ordinary attack list stays empty even though an alternating mode is on.
        Assert.InRange(shots, 2, 3);
        Assert.Empty(f.Melee.Attacks);
    }

    // Target distance, the fixed power and its lower limit (0 = off), against the jump power used
    // (-1: the regular power, which the path follower then sizes by the distance).
    [Theory]
    [InlineData(8f, 0f, 0f, 10f)]
    [InlineData(8f, 30f, 0f, 30f)]
    [InlineData(8f, 30f, 5f, 30f)]
    [InlineData(3f, 30f, 5f, -1f)]
    public void A_jump_at_the_target_uses_the_fixed_power_except_inside_its_lower_limit(float distance, float newForce, float minDistance, float expectedPower)
    {
        using var f = new Fight(b =>
        {
            b.jumpToTargetOnRangeDistance = true;
            b.rangeDistanceToJumpToTarget = new Vector2(2f, 20f);
            // A value of 0 in the data row switches the matching option off, so the first row
            // keeps the regular power of 10 and the second has a fixed power without a lower
            // limit.
            b.setNewJumpForce = newForce > 0f;
            b.newJumpForce = newForce;
            b.setNewJumpForceMinDistance = minDistance > 0f;
            b.newJumpForceMinDistance = minDistance;
        });
        var controller = f.Perception.Entity.AddStillController();
        controller.originalJumpPower = 10f;
        controller.jumpPower = 10f;
        f.Nav.playerControllerManager = controller;
        // The navigation is disabled, so the grounded state has to be written by hand for the jump
        // to be possible.
        f.Nav.onGround = true;
        f.Target.Transform.Position = new Vector3(0f, 0f, distance);
        f.Engaged();
        // Engaged marks the target as within attack reach, which is undone here because the jump
        // is for a target farther away. The distances of 8 and 3 both lie in the jump range of 2
        // to 20.
        f.Brain.insideMinDistanceToAttack = false;

        f.Passes(2f / 60f);

        Assert.True(f.Brain.lastTimeJump > 0f);
        // At distance 3, inside the limit of 5, the power depends on the distance, so the row only
        // checks that the fixed 30 was not used.
        if (expectedPower < 0f) Assert.NotEqual(newForce, controller.jumpPower);
        else Assert.Equal(expectedPower, controller.jumpPower);
    }

    // --- the reactive block ---

    sealed class Attacker
    {
        public readonly grabbedObjectMeleeAttackSystem Melee;

        /// <summary>
        /// Gives the target a component hub with a melee system, which is how the brain learns that
        /// the target is attacking. The tests create it before activating the brain and then switch
        /// attackInProcess by hand. Both components are disabled so that nothing resets the flag.
        /// </summary>
        public Attacker(Fight f)
        {
            var hub = f.Target.AddComponent<playerComponentsManager>();
            hub.Enabled = false;
            Melee = f.Target.AddComponent<grabbedObjectMeleeAttackSystem>();
            Melee.Enabled = false;
            hub.mainGrabbedObjectMeleeAttackSystem = Melee;
        }
    }

    /// <summary>
    /// No attack mode and no random blocks are switched on, so block entries come from reacting to
    /// the target. The two ranges have equal bounds: a block lasts 0.5 s, and the next may start 1
    /// s after the previous one began.
    /// </summary>
    static Fight Reacting(float probability = 100f, float reaction = 0.2f)
    {
        return new Fight(b =>
        {
            b.checkCurrentTargetState = true;
            b.activateBlockIfTargetAttack = true;
            b.probabilityToActiveBlockIfTargetAttack = probability;
            b.reactionTimeToActiveBlockIfTargetAttack = reaction;
            b.randomBlockDurationIfTargetAttack = new Vector2(0.5f, 0.5f);
            b.randomWaitTimeToActivateBlockIfTargetAttack = new Vector2(1f, 1f);
        });
    }

    // What happened just before the target's attack, against whether a block answers it after the reaction time.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("rolled 0.5 s before", false)]
    [InlineData("attacked 0.1 s before", false)]
    [InlineData("outside, 6 units away", false)]
    [InlineData("outside, 3 units away", true)]
    [InlineData("target stopped before the reaction", false)]
    public void A_target_attack_is_answered_by_a_block_after_the_reaction_time(string before, bool blocks)
    {
        using var f = Reacting();
        var attacker = new Attacker(f);
        f.Brain.setCombatSystemActiveState(true);
        f.Brain.insideMinDistanceToAttack = true;
        if (before == "rolled 0.5 s before")
        {
            f.Brain.rollEnabled = true;
            // This works out to 0.3 s from now, later than the 0.2 s reaction time, so the roll
            // still counts as recent throughout the 0.3 s that are watched.
            f.Brain.lastTimeRollActive = Time.TimeSinceStart + 0.5f - 0.2f;
        }
        // The time lies 0.1 s ahead, so when the reaction falls due at 0.2 s the AI's own attack
        // is about 0.1 s old.
        if (before == "attacked 0.1 s before") f.Brain.lastTimeAttack = Time.TimeSinceStart + 0.1f;
        if (before.StartsWith("outside"))
        {
            // Out of attack reach the distance decides: at 3 units the block is still made, at 6
            // it is not.
            f.Brain.insideMinDistanceToAttack = false;
            f.Target.Transform.Position = new Vector3(0f, 0f, before.Contains('6') ? 6f : 3f);
        }

        attacker.Melee.attackInProcess = true;
        // Half of the reaction time has passed, so no block may exist yet in any of the cases.
        // This is also the moment at which the stopped target ends its attack.
        f.Passes(0.1f);
        if (before == "target stopped before the reaction") attacker.Melee.attackInProcess = false;
        Assert.Empty(f.Melee.Blocks);
        f.Passes(0.2f);

        Assert.Equal(blocks, f.Melee.Blocks.Any(x => x.state));
        Assert.Equal(blocks, f.Brain.blockActive);
        if (!blocks) return;
        // The block keeps its 0.5 s wherever the AI stands, then ends.
        f.Passes(0.5f);
        Assert.False(f.Brain.blockActive);
    }

    [Fact]
    public void A_reactive_block_lasts_its_duration_and_the_next_waits_for_its_pause()
    {
        using var f = Reacting(reaction: 0f);
        var attacker = new Attacker(f);
        f.Brain.setCombatSystemActiveState(true);
        f.Brain.insideMinDistanceToAttack = true;
        attacker.Melee.attackInProcess = true;

        // With no reaction time the block starts within the first frames. It is over by 0.6 s,
        // which makes two entries, and a third appears between 0.9 s and 1.2 s, when the pause of
        // 1 s has run out. The target attacks the whole time.
        f.Passes(0.1f);
        Assert.True(f.Brain.blockActive);
        f.Passes(0.5f);
        Assert.False(f.Brain.blockActive);
        Assert.Equal(2, f.Melee.Blocks.Count);
        // The pause of 1 s since the block began is still running.
        f.Passes(0.3f);
        Assert.Equal(2, f.Melee.Blocks.Count);
        f.Passes(0.3f);
        Assert.Equal(3, f.Melee.Blocks.Count);
    }

    [Fact]
    public void A_failed_roll_is_retried_only_after_the_target_stops_for_a_frame()
    {
        using var f = Reacting(probability: 0f);
        var attacker = new Attacker(f);
        f.Brain.setCombatSystemActiveState(true);
        f.Brain.insideMinDistanceToAttack = true;
        // Rolls of 0 pass a probability of 0: the source rolls the highest value instead.
        f.Brain.randomSource = new HighRolls();
        attacker.Melee.attackInProcess = true;

        // For 3 s the target never stops attacking, and the single failed roll has to hold the
        // whole time. Its moment is kept in a field, where 0 means that no failure is remembered.
        f.Passes(3f);
        Assert.Empty(f.Melee.Blocks);
        Assert.True(f.Brain.lastTimeTryingToBlockFromAttackProbabilityFailed > 0f);

        // Two frames without an attack are enough to forget the failure. The probability is then
        // raised to 100, so the next attack is blocked after the 0.2 s reaction time.
        attacker.Melee.attackInProcess = false;
        f.Passes(2f / 60f);
        Assert.Equal(0f, f.Brain.lastTimeTryingToBlockFromAttackProbabilityFailed);
        f.Brain.probabilityToActiveBlockIfTargetAttack = 100f;
        attacker.Melee.attackInProcess = true;
        f.Passes(0.3f);
        Assert.True(f.Brain.blockActive);
    }

    [Fact]
    public void Against_a_target_that_keeps_attacking_a_failed_roll_is_forgotten_5_s_after_its_attack_began()
    {
        using var f = Reacting(probability: 0f);
        var attacker = new Attacker(f);
        f.Brain.setCombatSystemActiveState(true);
        f.Brain.insideMinDistanceToAttack = true;
        f.Brain.randomSource = new HighRolls();
        attacker.Melee.attackInProcess = true;
        f.Passes(0.1f);
        Assert.True(f.Brain.lastTimeTryingToBlockFromAttackProbabilityFailed > 0f);
        // From here a roll would succeed, so what keeps the block away is the remembered failure
        // alone.
        f.Brain.probabilityToActiveBlockIfTargetAttack = 100f;

        // The failure time follows the swing, so the 1.8 s never pass: only the 5 s since the swing began free it.
        f.Passes(4.8f);
        Assert.Empty(f.Melee.Blocks);
        // At 4.9 s after the swing began there is still no block, and at 5.4 s there is one, which
        // places the release around the 5 s mark.
        f.Passes(0.5f);
        Assert.True(f.Brain.blockActive);
    }

    // Delay (0 = none) and probability (-1 = not used) against counters fired at 0.1 s and at 0.6 s after a perfect block.
    [Theory]
    [InlineData(0f, -1f, 1, 1)]
    [InlineData(0.4f, -1f, 0, 1)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0f, 100f, 1, 1)]
    public void A_perfect_block_is_countered_at_once_after_its_delay_or_not_by_its_roll(float delay, float probability, int at01, int at06)
    {
        using var f = new Fight(b =>
        {
            b.activateParryCounterOnPerfectBlock = true;
            // The row's 0 for the delay and -1 for the probability switch these options off, while
            // a probability of 0 keeps the roll on and makes it fail.
            b.useDelayToActivateParryCounterOnPerfectBlock = delay > 0f;
            b.delayToActivateParryCounterOnPerfectBlock = delay;
            b.useProbablityToActivateParryCounterOnPerfectBlock = probability >= 0f;
            b.probablityToActivateParryCounterOnPerfectBlock = probability;
        }).Engaged();
        f.Brain.randomSource = new HighRolls();
        int counters = 0;
        f.Brain.eventToActivateParryCounterOnPerfectBlock.AddListener(() => counters++);

        // Called directly in place of a real perfect block. The counter is then read after 0.1 s
        // and after 0.6 s in total, on either side of the 0.4 s delay. It never exceeds 1, so one
        // block gives one counter.
        f.Brain.checkIfActivateParryCounterOnPerfectBlock();
        f.Passes(0.1f);
        Assert.Equal(at01, counters);
        f.Passes(0.5f);
        Assert.Equal(at06, counters);
    }

    /// <summary>
    /// Returns the largest value Next may give, since the upper bound is exclusive: for 0 to 100
    /// that is 99. Such a roll fails a probability of 0 and passes one of 100, so tests can force
    /// either result through the probability.
    /// </summary>
    sealed class HighRolls : Random
    {
        public override int Next(int minValue, int maxValue) => maxValue - 1;
        public override double NextDouble() => 0.5;
    }

    // --- weapon recovery ---

    static meleeWeaponPickup Pickup(Fight f, string name, Vector3 at)
    {
        // A pickup is an entity with the named weapon and a child that carries the action button.
        // The pickup component is disabled, so it does nothing by itself and stays where the test
        // puts it.
        Entity e = f.H.Create(name + " pickup");
        e.Transform.Position = at;
        var pickup = e.AddComponent<meleeWeaponPickup>();
        pickup.Enabled = false;
        pickup.weaponName = name;
        Entity button = f.H.Create(name + " button");
        button.Transform.Parent = e.Transform;
        button.AddComponent<simpleActionButton>();
        return pickup;
    }

    [Fact]
    public void Without_a_weapon_it_walks_to_the_first_reachable_usable_pickup_and_searches_once()
    {
        using var f = new Fight(b =>
        {
            b.alternateAttackTypes = true;
            b.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
            b.showDebugPrint = true;
        });
        // Both values are needed for an unarmed AI: none available and none in hand. They are set
        // before Engaged and updateWeaponsAvailableState, which makes the brain take note of the
        // missing weapon.
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        Pickup(f, "Axe", new Vector3(2f, 0f, 0f));
        Pickup(f, "Sword", new Vector3(40f, 0f, 0f));
        var near = Pickup(f, "Sword", new Vector3(10f, 0f, 0f));
        // The scripted agent reports no path to anything beyond X 30. That rules out the sword at
        // 40 and leaves the one at 10.
        f.Agent.StatusFor = p => p.X > 30f ? NavMeshPathStatus.PathInvalid : NavMeshPathStatus.PathComplete;
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();

        f.Passes(0.5f);

        // The axe cannot be used and the far sword cannot be reached: the near sword is walked to.
        Assert.Equal(near.Entity, f.Brain.currentWeaponToGet);
        Assert.True(f.Brain.searchingWeapon);
        Assert.True(f.Perception.searchingWeapon);
        // The brain runs 30 frames here, but the scene is searched once; after that it walks to
        // the weapon it has chosen.
        Assert.Single(f.H.Console.Lines, l => l == AIMeleeCombatSystemBrain.checkingSceneText);
        Assert.Empty(f.Melee.Attacks);
    }

    [Fact]
    public void Within_one_unit_the_pickup_is_taken_and_the_search_ends_with_the_targets_reset()
    {
        using var f = new Fight(b =>
        {
            b.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
            b.showDebugPrint = true;
        });
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        var sword = Pickup(f, "Sword", new Vector3(10f, 0f, 0f));
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();
        f.Passes(0.2f);
        Assert.True(f.Brain.searchingWeapon);

        // At 8.8 the pickup at 10 is 1.2 away, just too far, so the search goes on. At 9.5 the
        // distance is 0.5 and the pickup is taken.
        f.Brain.Entity.Transform.Position = new Vector3(8.8f, 0f, 0f);
        Assert.True(f.Brain.searchingWeapon);
        f.Passes(1f / 60f);
        Assert.True(f.Brain.searchingWeapon);
        f.Brain.Entity.Transform.Position = new Vector3(9.5f, 0f, 0f);
        // The recording system gains no weapon by itself, so the count is raised by hand before
        // the frame in which the brain reaches the pickup.
        f.Melee.Weapons = 1;
        f.Passes(1f / 60f);

        Assert.False(f.Brain.searchingWeapon);
        Assert.False(f.Brain.checkIfSearchWeapon);
        Assert.True(f.Brain.characterHasWeapons);
        Assert.Null(f.Brain.currentWeaponToGet);
        Assert.Contains(AIMeleeCombatSystemBrain.weaponPickedText, f.H.Console.Lines);
        Assert.True(EngineObject.IsAlive(sword.Entity));
    }

    /// <summary>
    /// Makes a physical weapon lying in the scene, as opposed to a pickup. The entity names differ
    /// between calls while weaponName is the usable "Sword" for all, so a choice among them cannot
    /// depend on the type.
    /// </summary>
    static Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem LooseSword(Fight f, string entityName, Vector3 at)
    {
        Entity e = f.H.Create(entityName);
        e.Transform.Position = at;
        var weapon = e.AddComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>();
        weapon.Enabled = false;
        weapon.weaponName = "Sword";
        return weapon;
    }

    [Fact]
    public void Without_pickups_the_first_free_physical_weapon_not_just_dropped_is_walked_to()
    {
        using var f = new Fight(b => b.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true);
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        var carried = LooseSword(f, "Carried sword", new Vector3(1f, 0f, 0f));
        // The two swords that must be refused are nearer to the AI than the free one and were
        // created earlier. Picking by distance or by order without looking at their state would
        // therefore give the wrong weapon.
        carried.setCurrentCharacter(f.Target);
        var justDropped = LooseSword(f, "Dropped sword", new Vector3(2f, 0f, 0f));
        justDropped.setLastTimeWeaponDropped();
        var free = LooseSword(f, "Free sword", new Vector3(3f, 0f, 0f));
        f.H.Step();
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();

        f.Passes(2f / 60f);

        Assert.Equal(free.Entity, f.Brain.currentWeaponToGet);
    }

    [Fact]
    public void A_searched_weapon_that_disappears_ends_the_search_as_if_picked_and_quiets_weapons_for_075_s()
    {
        using var f = new Fight(b =>
        {
            b.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
            b.showDebugPrint = true;
        });
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        var sword = Pickup(f, "Sword", new Vector3(10f, 0f, 0f));
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();
        f.Passes(0.2f);
        Assert.True(f.Brain.searchingWeapon);

        // The pickup vanishes while the AI is on its way. Two frames give the destruction time to
        // take effect and the brain time to notice it.
        EngineObject.Destroy(sword.Entity);
        f.Passes(2f / 60f);

        Assert.False(f.Brain.searchingWeapon);
        Assert.False(f.Perception.searchingWeapon);
        Assert.Contains(AIMeleeCombatSystemBrain.weaponPickedText, f.H.Console.Lines);
        Assert.True(f.Brain.lastTimeWeaponPicked > 0f);
        // After about 0.5 s the pick time is still kept, and the further 0.4 s carry the clock
        // past 0.75 s.
        f.Passes(0.5f);
        Assert.True(f.Brain.lastTimeWeaponPicked > 0f);
        f.Passes(0.4f);
        // After the quiet time the no-weapon check runs again, finds nothing and clears the pick time.
        Assert.Equal(0f, f.Brain.lastTimeWeaponPicked);
        // One search was made at the start and a second after the quiet time, because the AI still
        // has no weapon.
        Assert.Equal(2, f.H.Console.Lines.Count(l => l == AIMeleeCombatSystemBrain.checkingSceneText));
    }

    [Fact]
    public void A_scene_search_that_found_nothing_is_not_made_again_and_a_pickup_without_a_name_is_skipped_with_a_warning()
    {
        using var f = new Fight(b =>
        {
            b.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
            b.showDebugPrint = true;
        });
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        // The only pickup has an empty name, so it cannot be matched with a usable weapon and the
        // search ends without a result.
        Pickup(f, "", new Vector3(3f, 0f, 0f));
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();

        // One second is 60 updates with the weapon still missing. The search text and the warning
        // appear once each, so neither is repeated per frame.
        f.Passes(1f);

        Assert.False(f.Brain.searchingWeapon);
        Assert.Single(f.H.Console.Lines, l => l == AIMeleeCombatSystemBrain.checkingSceneText);
        Assert.Single(f.H.Warnings, w => w.Contains("'Swordsman'") && w.Contains("empty weaponName"));
    }

    /// <summary>
    /// Stores the requested removals in place of carrying them out, so that a theft can be checked
    /// by item name and amount.
    /// </summary>
    sealed class RecordingInventory : Orvane.Inventory.inventoryManager
    {
        public readonly List<(string name, int amount)> Removed = new();
        public override void removeObjectAmountFromInventoryByName(string objectName, int amountToMove) => Removed.Add((objectName, amountToMove));
    }

    // A victim holding a sword: a player with an inventory, or another AI.
    static (grabbedObjectMeleeAttackSystem melee, Entity sword, RecordingInventory? inventory) Victim(Fight f, bool isAI)
    {
        // Builds what the brain inspects on a victim: a hub leading to the controller and melee
        // system, a controller marked as using melee weapons, and a held weapon named "Sword" that
        // the AI is able to use.
        var hub = f.Target.AddComponent<playerComponentsManager>();
        hub.Enabled = false;
        var controller = f.Target.AddStillController();
        controller.playerUsingMeleeWeapons = true;
        hub.mainPlayerController = controller;
        var melee = f.Target.AddComponent<grabbedObjectMeleeAttackSystem>();
        melee.Enabled = false;
        hub.mainGrabbedObjectMeleeAttackSystem = melee;
        Entity sword = f.H.Create("Victim sword");
        var weapon = sword.AddComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>();
        weapon.Enabled = false;
        weapon.weaponName = "Sword";
        melee.currentMeleeWeapon = weapon;
        melee.currentGrabbedWeaponInfo = new Orvane.Melee.Weapons.grabbedWeaponInfo();
        melee.carryingObject = true;
        RecordingInventory? inventory = null;
        // An AI victim is told apart by having a perception of its own and gets no inventory, so
        // the returned inventory is null in that case.
        if (isAI)
        {
            var perception = f.Target.AddComponent<findObjectivesSystem>();
            perception.Enabled = false;
        }
        else
        {
            inventory = f.Target.AddComponent<RecordingInventory>();
            inventory.Enabled = false;
            hub.mainInventoryManager = inventory;
        }
        return (melee, sword, inventory);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weapon_stolen_from_a_player_costs_one_inventory_item_and_from_an_AI_destroys_its_weapon(bool victimIsAI)
    {
        using var f = new Fight(b =>
        {
            b.stealWeaponFromCurrentTarget = true;
            b.probabilityToStealWeapon = 100f;
            b.useEventOnSteal = true;
            b.showDebugPrint = true;
        });
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        var (melee, sword, inventory) = Victim(f, victimIsAI);
        int stolen = 0;
        // The stolen sword is the AI's own from then on.
        f.Brain.eventOnStealWeapon.AddListener(() => { stolen++; f.Melee.Weapons = 1; });
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();

        // The probability is 100, so the theft happens within these two frames. The listener then
        // raises the weapon count, and the steal event stays at a single call.
        f.Passes(2f / 60f);

        Assert.Equal(1, stolen);
        Assert.Contains(AIMeleeCombatSystemBrain.weaponStolenText, f.H.Console.Lines);
        if (victimIsAI)
        {
            // One more step lets the destruction of the sword complete before the entity is
            // tested.
            f.H.Step();
            Assert.False(EngineObject.IsAlive(sword));
        }
        else Assert.Equal(new[] { ("Sword", 1) }, inventory!.Removed);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_weapon_is_not_stolen_when_the_victim_forbids_it_the_AI_cannot_use_it_or_the_roll_fails(bool forbidden, bool unusable, bool rollFails)
    {
        // Each row switches on one reason for refusal and leaves the other two conditions
        // favourable, so a failing row points to the check concerned.
        using var f = new Fight(b =>
        {
            b.stealWeaponFromCurrentTarget = true;
            b.probabilityToStealWeapon = rollFails ? 0f : 100f;
        });
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        var (melee, sword, inventory) = Victim(f, isAI: false);
        melee.weaponsCanBeStolenFromCharacter = !forbidden;
        // With the list of known weapons empty, the AI no longer recognises "Sword" as something
        // it can use.
        if (unusable) f.Manager.meleeWeaponPrefabInfoList.Clear();
        f.Engaged();

        // The check is called directly without running frames. Besides returning false it must
        // leave no trace: nothing is removed from the inventory and the sword still exists.
        Assert.False(f.Brain.checkIfStealWeaponFromCurrentTarget());
        Assert.Empty(inventory!.Removed);
        Assert.True(EngineObject.IsAlive(sword));
    }

    [Fact]
    public void The_adapter_forwards_guarded_calls_only_while_enabled()
    {
        using var f = new Fight(b => b.alternateAttackTypes = true);
        var adapter = f.Perception.Entity.AddComponent<meleeAIBehavior>();
        adapter.mainAIMeleeCombatSystemBrain = f.Brain;
        adapter.behaviorEnabled = false;
        // The adapter is off, so the call must stop there and leave the brain inactive. After
        // switching it on, the same call gets through.
        adapter.setSystemActiveState(true);
        Assert.False(f.Brain.combatSystemActive);

        adapter.behaviorEnabled = true;
        adapter.setSystemActiveState(true);
        adapter.updateAIAttackState(true);
        adapter.updateInsideRangeDistance(true);
        // Forty frames are about 0.67 s. The scene is stepped before the two updates, as in
        // Passes, but the calls go through the adapter, so the recorded attack proves the whole
        // route.
        for (int i = 0; i < 40; i++)
        {
            f.H.Step();
            adapter.updateAI();
            adapter.updateAIBehaviorState();
        }
        Assert.NotEmpty(f.Melee.Attacks);
        Assert.True(adapter.carryingWeapon());
        adapter.behaviorEnabled = false;
        // The melee system still carries its weapon, so false comes from the adapter being off and
        // not from the weapon's state.
        Assert.False(adapter.carryingWeapon());
    }

    [Fact]
    public void Fighting_with_combos_blocks_rolls_and_reactive_blocks_allocates_nothing_once_warm()
    {
        using var f = new Fight(b =>
        {
            b.makeFullCombos = true;
            // The amounts match Slash, Thrust and Smash by index: combos of two, three and one.
            b.meleeAttackTypesAmount.AddRange(new[] { 2, 3, 1 });
            b.minTimeBetweenAttacks = 0.3f;
            b.blockEnabled = true;
            b.randomBlockWaitTime = new Vector2(0.3f, 0.6f);
            b.randomBlockDuration = new Vector2(0.3f, 0.6f);
            b.rollEnabled = true;
            b.randomRollWaitTime = new Vector2(0.3f, 0.6f);
            b.rollMovementDirectionList.Add(new Vector2(1f, 0f));
            b.checkCurrentTargetState = true;
            b.activateBlockIfTargetAttack = true;
            b.randomBlockDurationIfTargetAttack = new Vector2(0.3f, 0.5f);
            b.randomWaitTimeToActivateBlockIfTargetAttack = new Vector2(1f, 2f);
        });
        var attacker = new Attacker(f);
        f.Engaged();
        // Recording is stopped because the growing lists would allocate and be counted against the
        // brain.
        f.Melee.Recording = false;
        int frame = 0;
        // One window is 180 frames, or 3 s. The frame counter is kept outside, so the target's
        // swing rhythm carries on from one window to the next.
        void Window()
        {
            for (int i = 0; i < 180; i++)
            {
                // The target swings for half a second in every second.
                attacker.Melee.attackInProcess = frame++ % 60 < 30;
                f.Passes(1f / 60f);
            }
        }
        // A first window runs unmeasured, so buffers and other one-time allocations are made
        // before counting begins.
        Window();

        Assert.Equal(0, Allocations.InSecondOf(Window));
        // Shows that attacks took place, since an idle brain would also allocate nothing.
        Assert.True(f.Brain.lastTimeAttack > 0f);
    }

    [Fact]
    public void Searching_for_a_weapon_allocates_nothing_once_the_search_is_made()
    {
        using var f = new Fight(b => b.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true);
        f.Melee.Weapons = 0;
        f.Melee.carryingObject = false;
        Pickup(f, "Sword", new Vector3(10f, 0f, 0f));
        f.Engaged();
        f.Brain.updateWeaponsAvailableState();
        // Half a second covers the scene search and the choice of a pickup, which are allowed to
        // allocate. Only the walk that follows is measured.
        f.Passes(0.5f);
        Assert.True(f.Brain.searchingWeapon);

        Assert.Equal(0, Allocations.InSecondOf(() => f.Passes(1f)));
        // One pickup needs one path check. The count still being 1 after the measured time shows
        // that the path is not calculated again while walking.
        Assert.Equal(1, f.Agent.Calculations);
    }
}
