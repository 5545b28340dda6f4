/*
 * Drives AIPowersSystemBrain pass by pass and judges it by the presses that reach the powers
 * manager, such as aim, fire, hold, aim off and release. Caster wires the scene, Engaged gives the
 * brain its conditions for attacking, and Passes moves time forward. A test then changes one
 * condition, often emptying the record with Take first so that later assertions see new presses
 * only. The last test needs no caster and checks how a bad setting is corrected at start.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// The powers brain against a recording powers manager, a real dash and a perception whose
/// fields the test writes (the perception itself is off: only its state is read).
/// </summary>
public class PowersBrainTests
{
    sealed class Caster : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly RecordingOtherPowers Powers;
        public readonly AIPowersSystemBrain Brain;
        public readonly findObjectivesSystem Perception;
        public readonly dashSystem Dash;

        /// <summary>
        /// The default path distance of 5 lies inside both the aim distance of 9 and the shoot
        /// distance of 8, so a caster built without an argument is in range to fire.
        /// </summary>
        public Caster(float pathDistance = 5f)
        {
            Entity ai = H.Create("Mage");
            Perception = ai.AddComponent<findObjectivesSystem>();
            Perception.Enabled = false;
            Perception.useMinAngleToTargetToAttack = false;
            Perception.targetToAttack = H.Create("Target");
            Perception.onSpotted = true;
            Perception.minDistanceToAim = 9f;
            Perception.minDistanceToShoot = 8f;
            Perception.currentPathDistanceToTarget = pathDistance;
            Powers = ai.AddComponent<RecordingOtherPowers>();
            Powers.Enabled = false;
            Dash = ai.AddComponent<dashSystem>();
            Brain = ai.AddComponent<AIPowersSystemBrain>();
            Brain.mainOtherPowers = Powers;
            Brain.mainFindObjectivesSystem = Perception;
            Brain.mainDashSystem = Dash;
            // A fixed seed makes the random draws repeat from run to run.
            Brain.randomSource = new Random(5);
            Brain.attackEnabled = true;
            Brain.showDebugPrint = true;
            // Steps once with the wiring complete, so the brain starts up with its references and
            // settings in place.
            H.Step();
        }

        /// <summary>
        /// Returns the same caster so that it can be chained in a using declaration, which still
        /// disposes the one instance.
        /// </summary>
        public Caster Engaged()
        {
            Brain.setSystemActiveState(true);
            Brain.updateInsideMinDistance(true);
            Brain.canUseAttackActive = true;
            return this;
        }

        /// <summary>
        /// Turns seconds into whole frames at 60 per second, so 0.45 s gives 27 passes and 1/60 s
        /// gives one. The scene steps before the brain in each pass, so the brain works with the
        /// new time.
        /// </summary>
        public void Passes(float seconds)
        {
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                H.Step();
                Brain.updateAI();
                Brain.updateBehavior();
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Until_it_is_switched_on_the_brain_presses_nothing_then_aims_and_fires_pressed_then_held()
    {
        // Distance and permission are granted by hand without the switch, so setSystemActiveState
        // is the one condition missing during the first second.
        using var c = new Caster();
        c.Brain.updateInsideMinDistance(true);
        c.Brain.canUseAttackActive = true;
        c.Passes(1f);
        Assert.Empty(c.Powers.Presses);

        c.Brain.setSystemActiveState(true);
        c.Passes(0.5f);
        List<string> presses = c.Powers.Take();
        Assert.Equal(new[] { "aim", "fire", "hold" }, presses.Take(3));
        Assert.Contains(c.H.Console.Lines, l => l == AIPowersSystemBrain.aimPowerText + "True");
        Assert.True(c.Brain.aimingPower);
        Assert.True(c.Brain.shootingPower);
    }

    [Fact]
    public void Along_a_path_the_attack_rate_gates_the_shots_and_is_not_renewed_while_the_manager_may_not_move()
    {
        using var c = new Caster(pathDistance: 7f).Engaged();
        // A gate of 0.17 s is 10.2 frames, so it opens on about every eleventh pass: 120 / 11
        // gives about 10.9 shots, inside the accepted 10 to 12.
        c.Passes(2f);
        // Two seconds at one evaluation per 0.17 s.
        Assert.InRange(c.Powers.Shots, 10, 12);

        c.Powers.canMove = false;
        // The stamp tells a blocked pass from one that spends the gate without firing. Were it
        // renewed while canMove is false, the single pass after the release could come too early
        // to shoot.
        float stamp = c.Brain.lastTimeAttackAtDistance;
        int shots = c.Powers.Shots;
        c.Passes(1f);
        Assert.Equal(shots, c.Powers.Shots);
        Assert.Equal(stamp, c.Brain.lastTimeAttackAtDistance);

        // The gate is long over, so the first pass after the manager frees fires.
        c.Powers.canMove = true;
        c.Passes(1f / 60f);
        Assert.Equal(shots + 1, c.Powers.Shots);
    }

    [Fact]
    public void Attacking_directly_it_fires_every_pass_without_the_attack_rate()
    {
        using var c = new Caster().Engaged();
        c.Perception.attackTargetDirectly = true;
        // Half a second is 30 passes, and 29 shots leave room for one pass without any. The attack
        // rate would allow only about three in that time.
        c.Passes(0.5f);
        Assert.True(c.Powers.Shots >= 29, $"{c.Powers.Shots} shots in 30 passes");
        Assert.True(c.Perception.lookingAtTargetPosition);
    }

    // Path distance against the aim (9) and shoot (8) distances, and the cancel band beyond 9 + 1.5.
    [Theory]
    [InlineData(11f, false, false)]
    [InlineData(8.5f, true, false)]
    [InlineData(7.5f, true, true)]
    public void The_path_distance_decides_aiming_and_firing(float distance, bool aims, bool fires)
    {
        // 11 lies past 10.5, where aiming is cancelled; 8.5 is inside 9 but outside 8, so it aims
        // without firing; 7.5 is inside both. No row falls in the band from 9 to 10.5.
        using var c = new Caster(distance).Engaged();
        c.Passes(1f);
        Assert.Equal(aims, c.Powers.Aiming);
        Assert.Equal(fires, c.Powers.Shots > 0);
    }

    [Fact]
    public void A_reset_while_aiming_releases_fire_too_and_a_pause_clears_the_aim_flag_only()
    {
        using var c = new Caster().Engaged();
        c.Passes(0.5f);
        c.Powers.Take();

        // The pause drops the brain's own flag but sends nothing, so the manager goes on aiming.
        c.Brain.setBehaviorStatesPausedState(true);
        Assert.False(c.Brain.aimingPower);
        Assert.True(c.Powers.Aiming);
        Assert.Empty(c.Powers.Presses);
        c.Passes(0.5f);
        Assert.Empty(c.Powers.Presses);

        c.Brain.setBehaviorStatesPausedState(false);
        c.Passes(0.2f);
        Assert.True(c.Brain.aimingPower);
        c.Powers.Take();
        // The reset does reach the manager, and in a fixed order: aim goes off before fire is
        // released.
        c.Brain.resetBehaviorStates();
        Assert.Equal(new[] { "aim off", "release" }, c.Powers.Take());
        Assert.False(c.Brain.shootingPower);
    }

    [Fact]
    public void Blasts_pace_the_fire_and_release_it_during_the_pause()
    {
        using var c = new Caster().Engaged();
        c.Perception.attackTargetDirectly = true;
        c.Brain.setWaitTimeOnFirePowerBlast = true;
        c.Brain.fireTimeRangeBeforeWaitForNextPowerBlast = new Vector2(0.5f, 0.5f);
        c.Brain.waitTimeRangeOnFirePowerBlast = new Vector2(1f, 1f);
        // 27 passes end at 0.45 s, just short of the 0.5 s blast, and those presses are thrown
        // away. The next 0.5 s runs to 0.95 s, across the end of the blast and into its 1 s pause.
        c.Passes(0.45f);
        c.Powers.Take();
        c.Passes(0.5f);
        List<string> inPause = c.Powers.Take();
        // The blast ends at 0.5 s: the fire is released once and then stays off.
        int release = inPause.IndexOf("release");
        Assert.True(release >= 0);
        Assert.True(inPause.LastIndexOf("fire") < release);
        // Brings the total to 1.55 s, just past the end of the pause at 1.5 s, so fire must be
        // pressed again.
        c.Passes(0.6f);
        Assert.Contains("fire", c.Powers.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walks_wait_out_the_cool_down_after_a_roll_or_reset_whether_or_not_rolling_is_on(bool rolling)
    {
        using var c = new Caster().Engaged();
        c.Brain.rollEnabled = rolling;
        c.Brain.minWaitTimeAfterRollActive = 0f;
        // A wait of 100 s keeps a roll from starting during the test, while the zero walk wait
        // leaves the cool-down as the only thing holding the walk back.
        c.Brain.randomRollWaitTime = new Vector2(100f, 100f);
        c.Brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        c.Brain.randomWalkEnabled = true;
        c.Brain.randomWalkWaitTime = new Vector2(0f, 0f);
        c.Brain.randomWalkDuration = new Vector2(5f, 5f);
        // Starts the cool-down after the settings are in place. It still runs at 0.6 s and is over
        // by 0.8 s, with rolling on or off.
        c.Brain.resetBehaviorStates();
        c.Brain.updateInsideMinDistance(true);
        c.Passes(0.6f);
        Assert.False(c.Brain.walkActive);
        Assert.True(c.Brain.rollCoolDownActive);
        c.Passes(0.2f);
        Assert.True(c.Brain.walkActive);
    }

    [Fact]
    public void A_roll_with_no_directions_is_skipped_with_one_warning()
    {
        using var c = new Caster().Engaged();
        c.Brain.rollEnabled = true;
        c.Brain.minWaitTimeAfterRollActive = 0f;
        // A roll comes due about every 0.05 s, so two seconds hold many attempts and the single
        // warning shows that it is not repeated. Shots must go on regardless.
        c.Brain.randomRollWaitTime = new Vector2(0.05f, 0.05f);
        c.Passes(2f);
        Assert.Single(c.H.Warnings, w => w.Contains("rollMovementDirectionList"));
        Assert.True(c.Powers.Shots > 0);
    }

    [Fact]
    public void The_three_lines_of_the_stop_are_printed_without_the_debug_switch()
    {
        using var c = new Caster().Engaged();
        c.Brain.showDebugPrint = false;
        c.Passes(0.3f);
        c.Powers.Take();

        c.Brain.stopAttackState();

        // The flags are compared as text, in the True and False spelling of Boolean.ToString.
        Assert.Contains("True True True", c.H.Console.Lines);
        Assert.Contains(AIPowersSystemBrain.busyText, c.H.Console.Lines);
        Assert.Contains("aim off", c.Powers.Take());

        c.Powers.canMove = false;
        c.Brain.stopAttackState();
        Assert.Contains("True False False", c.H.Console.Lines);
    }

    [Fact]
    public void A_negative_attack_rate_is_warned_and_taken_as_zero()
    {
        // Built without Caster, whose constructor already takes the first step: the negative rate
        // must be in place before that step, when it is checked.
        using var h = new SceneHarness();
        var brain = h.Create<AIPowersSystemBrain>("Mage");
        brain.attackRate = -1f;
        h.Step();
        Assert.Equal(0f, brain.attackRate);
        Assert.Single(h.Warnings, w => w.Contains("Mage") && w.Contains("attackRate"));
    }
}
