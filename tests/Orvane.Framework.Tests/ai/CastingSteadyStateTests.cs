/*
 * Runs a mage that fires powers in blasts, rolls and uses an ability, and requires that its loop
 * allocates no memory once it has warmed up. The setup callback links two brains and their
 * adapters to the perception, then both brains are switched on and an enemy is placed in view. One
 * window of three seconds warms everything up, and the same window is then measured. Checks on
 * spotting, shots and ability uses make sure the zero was not reached by an idle mage.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class CastingSteadyStateTests
{
    [Fact]
    public void A_mage_casting_in_blasts_and_using_an_ability_allocates_nothing_once_warm()
    {
        // These are filled in by the setup callback while the scene is being built, which is why
        // they start as null and are used with ! afterwards.
        RecordingOtherPowers? powers = null;
        AbilitiesBrainTests.RecordingAbilities? abilities = null;
        AIPowersSystemBrain? brain = null;
        AIAbilitiesSystemBrain? abilitiesBrain = null;
        using var w = new WatchScene(configure: p =>
        {
            powers = p.Entity.AddComponent<RecordingOtherPowers>();
            powers.Enabled = false;
            // Recording is off here and on the other recorders because growing their lists would
            // be counted as allocation. Shots and Uses still count without it.
            powers.Recording = false;
            var dash = p.Entity.AddComponent<dashSystem>();
            brain = p.Entity.AddComponent<AIPowersSystemBrain>();
            brain.mainOtherPowers = powers;
            brain.mainFindObjectivesSystem = p;
            brain.mainAINavmeshManager = p.AINavMeshManager;
            brain.mainDashSystem = dash;
            // A fixed seed makes the random waits and rolls the same on each run, so the measured
            // window holds the same work.
            brain.randomSource = new Random(11);
            brain.attackEnabled = true;
            brain.setWaitTimeOnFirePowerBlast = true;
            brain.fireTimeRangeBeforeWaitForNextPowerBlast = new Vector2(0.5f, 0.8f);
            brain.waitTimeRangeOnFirePowerBlast = new Vector2(0.3f, 0.6f);
            brain.rollEnabled = true;
            brain.randomRollWaitTime = new Vector2(0.5f, 1f);
            brain.minWaitTimeAfterRollActive = 0.3f;
            brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
            var adapter = p.Entity.AddComponent<powersAIBehavior>();
            adapter.mainAIPowersSystemBrain = brain;
            p.mainPowerAIBehavior = adapter;

            abilities = p.Entity.AddComponent<AbilitiesBrainTests.RecordingAbilities>();
            abilities.Enabled = false;
            abilities.Recording = false;
            abilitiesBrain = p.Entity.AddComponent<AIAbilitiesSystemBrain>();
            abilitiesBrain.mainFindObjectivesSystem = p;
            abilitiesBrain.mainPlayerAbilitiesSystem = abilities;
            abilitiesBrain.randomSource = new Random(3);
            abilitiesBrain.attackEnabled = true;
            abilitiesBrain.randomAttackRangeRate = new Vector2(0.3f, 0.5f);
            abilitiesBrain.AIAbilityInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityInfo { Name = "Burst", abilityDuration = 0.2f });
            abilitiesBrain.AIAbilityStatesInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityStatesInfo { Name = "Near", minDistanceToAttack = 20f });
            var abilitiesAdapter = p.Entity.AddComponent<abilitiesAIBehavior>();
            abilitiesAdapter.mainAIAbilitiesSystemBrain = abilitiesBrain;
            p.abilitiesAIBehavior = abilitiesAdapter;
            p.useAbilitiesBehavior = true;
            p.attackType = AIAttackType.powers;
            p.attackAlwaysOnPlace = true;
            // Trace lines would build strings and spoil the measurement.
            p.showDebugPrint = false;
            ((RecordingPerception)p).Recording = false;
        });
        brain!.setSystemActiveState(true);
        abilitiesBrain!.setSystemActiveState(true);
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        void Window() => w.H.StepSeconds(3f);
        // First-time costs, such as compiling methods and growing buffers, belong in this
        // unmeasured window.
        Window();
        Assert.True(w.Perception.onSpotted);
        Assert.True(powers!.Shots > 0, "the mage never fired");

        Assert.Equal(0, Allocations.InSecondOf(Window));
        // Uses has been counted since the start of the scene, warm-up included. With a wait of 0.3
        // to 0.5 s between uses and 0.2 s for each, three is easily reached.
        Assert.True(abilities!.Uses > 2, $"{abilities.Uses} uses");
    }
}
