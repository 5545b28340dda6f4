/*
 * Checks when AIFireWeaponsSystemBrain draws, aims, fires, changes weapon, rolls, jumps and puts
 * its weapon away. Armed wires the brain to a FakeWeapons, which logs each press, and to a
 * perception whose path distance the test sets directly. Engaged puts the brain into combat, and
 * Passes runs frames and calls the brain's two update methods in the order the loop uses. Tests
 * read the press log through Take, whose later calls are expected to show only newer presses, so
 * many of them call it once to discard the opening draw and aim. The last two tests build a bare
 * brain to check its handling of a missing manager and a bad setting.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// The firearms brain against a recording weapon manager, a real dash and a perception whose
/// fields the test writes (the perception itself is off: only its state is read).
/// </summary>
public class ArmedBrainTests
{
    sealed class Armed : IDisposable
    {
        public readonly SceneHarness H;
        public readonly FakeWeapons Weapons = new();
        public readonly AIFireWeaponsSystemBrain Brain;
        public readonly findObjectivesSystem Perception;
        public readonly dashSystem Dash;

        /// <param name="onFeet">A character scene whose character carries the brain, so its dashes really run.</param>
        public Armed(float pathDistance = 5f, characterScene? onFeet = null)
        {
            // With a character scene the harness is shared, so disposing Armed also disposes that
            // scene; a test must not dispose it a second time.
            H = onFeet?.H ?? new SceneHarness();
            Entity ai = onFeet != null ? onFeet.Controller.Entity : H.Create("Gunner");
            Perception = ai.AddComponent<findObjectivesSystem>();
            Perception.Enabled = false;
            Perception.useMinAngleToTargetToAttack = false;
            Perception.targetToAttack = H.Create("Target");
            Perception.onSpotted = true;
            // The three limits go down from 10 to 8, so an approaching target brings first the
            // draw, then the aim, then the shots. The default path distance of 5 is within all
            // three.
            Perception.minDistanceToDraw = 10f;
            Perception.minDistanceToAim = 9f;
            Perception.minDistanceToShoot = 8f;
            // Range is steered by this number alone: the target itself is not moved to match it.
            Perception.currentPathDistanceToTarget = pathDistance;
            Dash = ai.AddComponent<dashSystem>();
            Dash.mainPlayerController = onFeet?.Controller;
            Brain = ai.AddComponent<AIFireWeaponsSystemBrain>();
            Brain.weaponsControl = Weapons;
            Brain.mainFindObjectivesSystem = Perception;
            Brain.mainDashSystem = Dash;
            // The seed is fixed, so random directions and rates repeat from run to run.
            Brain.randomSource = new Random(5);
            Brain.attackEnabled = true;
            // Several tests look for the brain's messages in the console lines, which need this
            // switch.
            Brain.showDebugPrint = true;
            // The first step comes after the wiring, because the brain checks its settings on it.
            H.Step();
        }

        /// <summary>Switched on, inside the attack distance and allowed to attack, as the decision loop leaves it.</summary>
        public Armed Engaged()
        {
            Brain.setWeaponsSystemActiveState(true);
            Brain.updateInsideMinDistance(true);
            Brain.canUseAttackActive = true;
            return this;
        }

        /// <summary>Frames of the loop as it drives the brain: upkeep, then the behaviour step.</summary>
        public void Passes(float seconds)
        {
            // 0.5 seconds gives 30 passes; rounding keeps a product just under a whole number from
            // losing a frame.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                H.Step();
                Brain.updateAI();
                Brain.updateMainFireWeaponsBehavior();
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Until_it_is_switched_on_the_brain_presses_nothing()
    {
        using var a = new Armed();
        // All that an attack needs is in place except the switch, so the silence that follows is
        // due to the switch alone.
        a.Brain.updateInsideMinDistance(true);
        a.Brain.canUseAttackActive = true;
        a.Passes(1f);
        Assert.Empty(a.Weapons.Presses);

        a.Brain.setWeaponsSystemActiveState(true);
        a.Passes(0.5f);
        // Repeated presses are folded by Distinct, which leaves the order in which each kind first
        // appeared.
        Assert.Equal(new[] { "draw", "aim", "fire" }, a.Weapons.Take().Distinct().Take(3));
    }

    [Fact]
    public void Along_a_path_it_draws_then_aims_then_fires_at_most_once_per_attack_rate()
    {
        using var a = new Armed(pathDistance: 7f).Engaged();
        a.Passes(2f);
        // The log is read by position below: the first press must be the draw and the second the
        // aim, with no shot between them.
        List<string> presses = a.Weapons.Take();

        Assert.Equal("draw", presses[0]);
        Assert.Equal("aim", presses[1]);
        Assert.Contains(a.H.Console.Lines, l => l == AIFireWeaponsSystemBrain.aimWeaponText + "True");
        // Two seconds at one evaluation per 0.17 s, with the first after the aim.
        Assert.InRange(a.Weapons.Shots, 10, 12);
    }

    [Fact]
    public void Attacking_directly_it_fires_every_pass_without_the_attack_rate()
    {
        using var a = new Armed().Engaged();
        a.Perception.attackTargetDirectly = true;
        // A short lead-in gives the brain time to draw and aim before the stretch that is
        // measured.
        a.Passes(0.2f);
        a.Weapons.Take();

        a.Passes(0.5f);

        // Half a second is 30 passes. The attack rate of 0.17 seconds would allow only about three
        // shots in that time, so 30 shows that the rate is not applied.
        Assert.True(a.Weapons.Shots >= 30, $"{a.Weapons.Shots} shots in 30 passes");
        Assert.True(a.Perception.lookingAtTargetPosition);
    }

    // Path distance against the draw (10), aim (9) and shoot (8) distances: the path step draws and
    // aims; the attack step then aims whatever the distance short of the cancel band, and fires only at the shoot distance.
    [Theory]
    [InlineData(11f, false, false, false)]
    [InlineData(9.5f, true, false, false)]
    [InlineData(8.5f, true, true, false)]
    [InlineData(7.5f, true, true, true)]
    public void The_path_distance_decides_drawing_aiming_and_firing(float distance, bool draws, bool aims, bool fires)
    {
        using var a = new Armed(distance).Engaged();
        // With the attack off only the path step works, so the draw and the aim can be checked on
        // their own. At 9.5 it draws (within 10) but does not aim (beyond 9).
        a.Brain.attackEnabled = false;
        a.Passes(1f);
        Assert.Equal(draws, a.Weapons.Carried);
        Assert.Equal(aims, a.Weapons.Aimed);

        a.Brain.attackEnabled = true;
        // With the attack step back, 8.5 must still not fire because it is beyond the shoot
        // distance of 8, while 7.5 must.
        a.Passes(1f);
        Assert.Equal(fires, a.Weapons.Shots > 0);
    }

    [Fact]
    public void A_reload_or_a_moving_weapon_holds_the_trigger_and_the_next_shot_clears_a_forced_attack()
    {
        using var a = new Armed().Engaged();
        a.Brain.checkToForceAttackIfNotUsedLongTimeAgo = true;
        a.Brain.maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = 2f;
        a.Passes(0.5f);
        Assert.True(a.Weapons.Shots > 0);

        a.Weapons.Reloading = true;
        int shots = a.Weapons.Shots;
        // Longer than the 2 seconds set above, so the forced attack comes due during the reload.
        // It may only be noted: the shot count must not move.
        a.Passes(2.5f);
        Assert.Equal(shots, a.Weapons.Shots);
        Assert.True(a.Brain.ignoreOtherActionsToForceAttackActive);
        Assert.Contains(AIFireWeaponsSystemBrain.forceAttackText, a.H.Console.Lines);

        a.Weapons.Reloading = false;
        // More than one attack rate of 0.17 seconds, so a shot is due as soon as the reload is
        // over, and that shot takes the forced state away.
        a.Passes(0.3f);
        Assert.True(a.Weapons.Shots > shots);
        Assert.False(a.Brain.ignoreOtherActionsToForceAttackActive);
    }

    [Fact]
    public void A_timed_weapon_change_asks_the_manager_by_name_and_holds_fire_while_it_settles()
    {
        using var a = new Armed().Engaged();
        a.Brain.changeWeaponAfterTimeEnabled = true;
        // Equal bounds fix the change at 1 second, so it falls within the 1.3 seconds run below.
        a.Brain.randomChangeWeaponRate = new Vector2(1f, 1f);
        a.Brain.AIWeaponInfoList.Add(new AIFireWeaponsSystemBrain.AIWeaponInfo { Name = "Rifle", weaponEnabled = true });
        a.Brain.AIWeaponInfoList.Add(new AIFireWeaponsSystemBrain.AIWeaponInfo { Name = "Pistol", weaponEnabled = true, minTimeToUseNewWeaponAfterChange = 1f });
        // Starting from Rifle leaves Pistol as the other enabled weapon to change to.
        a.Brain.setNewWeaponByName("Rifle");

        a.Passes(1.3f);
        List<string> presses = a.Weapons.Take();
        Assert.Contains("change to Pistol", presses);
        Assert.Contains(AIFireWeaponsSystemBrain.changingWeaponText + "Pistol", a.H.Console.Lines);
        Assert.True(a.Brain.changeWeaponCheckActive);

        int shots = a.Weapons.Shots;
        // The new weapon is still settling under its minimum time of 1 second, so no shot may be
        // added; the 0.6 seconds after that must bring the fire back.
        a.Passes(0.8f);
        Assert.Equal(shots, a.Weapons.Shots);
        a.Passes(0.6f);
        Assert.True(a.Weapons.Shots > shots);
    }

    [Fact]
    public void A_change_that_lands_on_the_same_weapon_presses_nothing_and_times_the_next_one_anew()
    {
        using var a = new Armed().Engaged();
        a.Brain.changeWeaponAfterTimeEnabled = true;
        a.Brain.randomChangeWeaponRate = new Vector2(0.5f, 0.5f);
        a.Brain.AIWeaponInfoList.Add(new AIFireWeaponsSystemBrain.AIWeaponInfo { Name = "Rifle", weaponEnabled = true });
        // Pistol is not marked as enabled, so the change has only Rifle to land on, the weapon
        // already in use.
        a.Brain.AIWeaponInfoList.Add(new AIFireWeaponsSystemBrain.AIWeaponInfo { Name = "Pistol" });
        a.Brain.setNewWeaponByName("Rifle");

        a.Passes(2f);

        Assert.DoesNotContain(a.Weapons.Take(), p => p.StartsWith("change to"));
        // A change is due each 0.5 seconds, so in 2 seconds the message must come at least twice.
        // A timer that was not restarted after a change to the same weapon would not give that.
        Assert.True(a.H.Console.Lines.Count(l => l == AIFireWeaponsSystemBrain.changingWeaponText + "Rifle") >= 2);
    }

    /// <summary>
    /// Each case holds the 2.5D flag, the directions listed and the dash directions allowed. A
    /// listed (x, y) must reach the dash as (x, y, 0), with y kept in the second place and not
    /// moved to Z.
    /// </summary>
    public static TheoryData<bool, Vector2[], Vector3[]> RollCases => new()
    {
        { false, new[] { new Vector2(1f, 0f) }, new[] { new Vector3(1f, 0f, 0f) } },
        { false, new[] { new Vector2(-1f, 0f), new Vector2(0f, -1f) }, new[] { new Vector3(-1f, 0f, 0f), new Vector3(0f, -1f, 0f) } },
        // Locked to 2.5D the list is not read: backward or forward, as move axes.
        { true, new Vector2[0], new[] { new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(RollCases))]
    public void Rolls_take_a_listed_direction_or_in_2_5D_a_coin_flip_between_back_and_forth(bool locked2_5d, Vector2[] directions, Vector3[] allowed)
    {
        using var a = new Armed().Engaged();
        a.Brain.rollEnabled = true;
        // A roll comes due 0.3 seconds after the last, which leaves ample room for three in the 4
        // seconds run.
        a.Brain.randomRollWaitTime = new Vector2(0.3f, 0.3f);
        a.Brain.minWaitTimeAfterRollActive = 0.2f;
        a.Brain.rollMovementDirectionList.AddRange(directions);
        a.Perception.locked2_5dModeActive = locked2_5d;

        a.Passes(4f);

        Assert.True(a.Dash.customDirectionDashes >= 3, $"{a.Dash.customDirectionDashes} rolls");
        Assert.Contains(a.Dash.lastCustomDashDirection, allowed);
        // In the 2.5D case the list is empty, and that must not bring the warning an empty list
        // gives otherwise.
        Assert.Empty(a.H.Warnings);
    }

    [Fact]
    public void In_2_5D_the_rolls_that_run_go_backward_as_well_as_forward()
    {
        // Not disposed here: Armed takes over the scene's harness and disposes it.
        var onFeet = new characterScene();
        onFeet.Ground();
        onFeet.Character(Vector3.Zero);
        using var a = new Armed(onFeet: onFeet).Engaged();
        // A dash of 0.1 seconds is over before the next roll, due after 0.3, so one does not block
        // another.
        var set = new dashInfo { Name = "Roll", checkDashInStrafeState = true, dashDurationOnThirdPerson = 0.1f };
        var fired = new List<string>();
        set.eventOnDashOnThirdPersonForward.AddListener(() => fired.Add("forward"));
        set.eventOnDashOnThirdPersonBackward.AddListener(() => fired.Add("backward"));
        // The set has to be in the list before it is chosen by its index 0.
        a.Dash.dashInfoList.Add(set);
        a.Dash.setCurrentDashID(0);
        a.Dash.useDashOnThirdPerson = true;
        a.Dash.overrideStrafeModeActiveState = true;
        a.Brain.rollEnabled = true;
        a.Brain.randomRollWaitTime = new Vector2(0.3f, 0.3f);
        a.Brain.minWaitTimeAfterRollActive = 0.2f;
        a.Perception.locked2_5dModeActive = true;

        a.Passes(6f);

        // The events are raised by the dash itself, so they show rolls that really ran and not
        // just requests. Four or more give the coin flip room to land on both sides, and the fixed
        // seed keeps the result the same.
        Assert.True(fired.Count >= 4, string.Join(" ", fired));
        Assert.Contains("backward", fired);
        Assert.Contains("forward", fired);
    }

    [Fact]
    public void A_roll_with_no_direction_listed_is_skipped_with_one_warning_and_the_attack_goes_on()
    {
        using var a = new Armed().Engaged();
        a.Brain.rollEnabled = true;
        // A roll is due about each 0.2 seconds, so the 3 seconds below bring many attempts with
        // nothing to choose from, yet only one warning is allowed.
        a.Brain.randomRollWaitTime = new Vector2(0.2f, 0.2f);

        a.Passes(3f);

        Assert.Equal(0, a.Dash.customDirectionDashes);
        Assert.Single(a.H.Warnings, w => w.Contains("rollMovementDirectionList"));
        Assert.True(a.Weapons.Shots > 10);
    }

    [Fact]
    public void A_roll_keeps_a_walk_from_starting_for_its_cool_down()
    {
        using var a = new Armed().Engaged();
        a.Brain.rollEnabled = true;
        a.Brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        // Ten seconds keeps a real roll out of this short test; only its cool-down is wanted.
        a.Brain.randomRollWaitTime = new Vector2(10f, 10f);
        a.Brain.randomWalkEnabled = true;
        // Marks a roll as just made without making one, which starts the cool-down.
        a.Brain.lastTimeRollActive = Time.TimeSinceStart;

        a.Passes(0.5f);
        Assert.True(a.Brain.rollCoolDownActive);
        Assert.False(a.Brain.waitingWalkActive);
        // 0.5 seconds in the walk was still held back, and at 0.9 in all it must have begun, so
        // the cool-down has to end between them.
        a.Passes(0.4f);
        Assert.True(a.Brain.waitingWalkActive);
    }

    [Theory]
    [InlineData(true, false, new string[0])]
    [InlineData(false, false, new[] { "stop aim", "disable" })]
    // Reloading while on the move does not count as standing still.
    [InlineData(true, true, new[] { "stop aim", "disable" })]
    public void Stopping_the_attack_leaves_a_weapon_alone_while_it_reloads_standing_still(bool reloading, bool moving, string[] expected)
    {
        using var a = new Armed().Engaged();
        // The weapon must be drawn and aimed first, since otherwise there would be nothing to stop
        // or disable.
        a.Passes(0.5f);
        a.Weapons.Take();
        a.Weapons.Reloading = reloading;
        a.Weapons.Moving = moving;

        a.Brain.stopAttackState();

        Assert.Equal(expected, a.Weapons.Take().ToArray());
    }

    [Fact]
    public void A_reset_that_keeps_the_weapon_away_draws_it_again_next_time_inside_the_attack_distance()
    {
        using var a = new Armed().Engaged();
        a.Brain.keepWeaponsIfNotTargetsToAttack = true;
        a.Passes(0.5f);
        a.Weapons.Take();

        a.Brain.resetBehaviorStates();
        // Single also proves that nothing else was pressed along with it, such as a shot or a
        // drop.
        Assert.Equal("keep", a.Weapons.Take().Single());
        Assert.False(a.Brain.weaponEquiped);

        // No pass is run, so the draw has to come from this call itself. The request flag must be
        // cleared by it, or the weapon would be drawn again.
        a.Brain.updateInsideMinDistance(true);
        Assert.Equal("draw", a.Weapons.Take().Single());
        Assert.False(a.Brain.checkIfDrawWeaponActive);
    }

    [Fact]
    public void The_first_roll_above_the_jump_probability_switches_the_test_off_and_the_jump_happens()
    {
        // Not engaged, only switched on below, and a single updateAI call has to be enough for the
        // jump.
        using var a = new Armed();
        a.Brain.setWeaponsSystemActiveState(true);
        a.Brain.jumpToTargetOnRangeDistance = true;
        a.Brain.rangeDistanceToJumpToTarget = new Vector2(2f, 20f);
        a.Brain.useJumpProbability = true;
        // With a probability of 0 a roll above it is as good as certain, which leads straight to
        // the case being tested.
        a.Brain.jumpProbability = 0f;
        var nav = a.Perception.Entity.AddComponent<AINavMesh>();
        nav.Enabled = false;
        // The navigation component is off and would not find the ground itself, so the grounded
        // state is set by hand.
        nav.setOnGroundState(true);
        a.Perception.AINavMeshManager = nav;
        a.Perception.AITransform = a.Perception.Transform;
        // 6 units away, well inside the jump range of 2 to 20.
        a.Perception.targetToAttack!.Transform.Position = new Vector3(0f, 0f, 6f);

        a.Brain.updateAI();

        Assert.False(a.Brain.useJumpProbability);
        Assert.True(a.Brain.lastTimeJump > 0f);
    }

    [Fact]
    public void Dropping_on_request_draws_what_is_left_and_is_refused_while_paused()
    {
        using var a = new Armed().Engaged();
        a.Passes(0.3f);
        a.Weapons.Take();

        a.Brain.AIPaused = true;
        a.Brain.dropWeapon();
        // A paused brain must refuse at once and without side effects; the same call is accepted
        // after the pause is lifted.
        Assert.Empty(a.Weapons.Take());

        a.Brain.AIPaused = false;
        a.Brain.dropWeapon();
        // The order matters: the trigger is let go before the weapon leaves the hands, and the
        // next one is drawn only after that.
        Assert.Equal(new[] { "release", "drop", "draw" }, a.Weapons.Take().ToArray());
    }

    [Fact]
    public void Without_a_weapon_manager_the_brain_warns_once_and_stays_idle()
    {
        // Built without Armed, which would supply a weapon manager.
        using var h = new SceneHarness();
        Entity ai = h.Create("Unarmed");
        var perception = ai.AddComponent<findObjectivesSystem>();
        perception.Enabled = false;
        var brain = ai.AddComponent<AIFireWeaponsSystemBrain>();
        brain.mainFindObjectivesSystem = perception;
        h.Step();

        brain.setWeaponsSystemActiveState(true);
        // Ten more frames give the brain the chance to repeat its warning, which it must not do.
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            brain.updateMainFireWeaponsBehavior();
        }

        Assert.Single(h.Warnings, w => w.Contains("mainPlayerWeaponsManager"));
        Assert.False(brain.weaponEquiped);
    }

    [Fact]
    public void A_negative_attack_rate_is_taken_as_zero_with_a_warning()
    {
        using var h = new SceneHarness();
        var brain = h.Create<AIFireWeaponsSystemBrain>("Eager");
        brain.weaponsControl = new FakeWeapons();
        // Set before the first step, on which the brain corrects it: the field itself must read 0
        // afterwards.
        brain.fireWeaponAttackRate = -1f;
        h.Step();
        Assert.Equal(0f, brain.fireWeaponAttackRate);
        Assert.Single(h.Warnings, w => w.Contains("fireWeaponAttackRate"));
    }
}
