/*
 * Drives two AI brains per caster by hand against one shared target and reports the cost per
 * caster. Setup writes the perception results directly instead of letting the perception component
 * find the target, steps the scene, and only then activates the brains. BrainFrames serves both as
 * the warm-up and as the measured body: it advances the harness by one frame, then calls the
 * update methods of each powers brain and each abilities brain in turn.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Bench;

/// <summary>
/// 30 casting AI in a ring round a target, each with a powers brain (aim, fire in blasts, rolls)
/// and an abilities brain (a use every 0.3 to 0.5 s): one brain frame of both, per AI.
/// </summary>
[MemoryDiagnoser]
public class CastingAIBenchmarks
{
    const int Casters = 30;
    const float Frame = 1f / 60f;

    SceneHarness _harness = null!;
    AIPowersSystemBrain[] _powers = [];
    AIAbilitiesSystemBrain[] _abilities = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity target = _harness.Create("Target");
        _powers = new AIPowersSystemBrain[Casters];
        _abilities = new AIAbilitiesSystemBrain[Casters];
        for (int i = 0; i < Casters; i++)
        {
            // Spaces the casters 12 degrees apart on a circle of radius 6 about the origin: caster
            // 0 stands at (0, 0, 6) and caster 15, half a turn on, at about (0, 0, -6).
            float angle = i * MathF.Tau / Casters;
            Entity ai = _harness.Create("Mage " + i);
            ai.Transform.Position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 6f;
            var perception = ai.AddComponent<findObjectivesSystem>();
            // With the component disabled, the fields set below stand as its findings: target
            // chosen, spotted and within attack distance.
            perception.Enabled = false;
            perception.AITransform = ai.Transform;
            perception.useMinAngleToTargetToAttack = false;
            perception.targetToAttack = target;
            perception.onSpotted = true;
            perception.insideMinDistanceToAttack = true;
            perception.attackTargetDirectly = true;
            var manager = ai.AddComponent<otherPowers>();
            manager.Enabled = false;
            var dash = ai.AddComponent<dashSystem>();
            var brain = ai.AddComponent<AIPowersSystemBrain>();
            brain.mainOtherPowers = manager;
            brain.mainFindObjectivesSystem = perception;
            brain.mainDashSystem = dash;
            // Fixed seeds make the random waits repeat from run to run. The powers brains take 0
            // to 29 and the abilities brains 100 to 129, so no two brains share a seed.
            brain.randomSource = new Random(i);
            brain.attackEnabled = true;
            brain.setWaitTimeOnFirePowerBlast = true;
            brain.fireTimeRangeBeforeWaitForNextPowerBlast = new Vector2(0.5f, 0.8f);
            brain.waitTimeRangeOnFirePowerBlast = new Vector2(0.3f, 0.6f);
            brain.rollEnabled = true;
            brain.randomRollWaitTime = new Vector2(0.5f, 1f);
            brain.minWaitTimeAfterRollActive = 0.3f;
            brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
            var abilities = ai.AddComponent<playerAbilitiesSystem>();
            abilities.Enabled = false;
            var abilitiesBrain = ai.AddComponent<AIAbilitiesSystemBrain>();
            abilitiesBrain.mainFindObjectivesSystem = perception;
            abilitiesBrain.mainPlayerAbilitiesSystem = abilities;
            abilitiesBrain.randomSource = new Random(100 + i);
            abilitiesBrain.attackEnabled = true;
            abilitiesBrain.randomAttackRangeRate = new Vector2(0.3f, 0.5f);
            abilitiesBrain.AIAbilityInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityInfo { Name = "Burst", abilityDuration = 0.2f });
            // The distance of 20 comfortably covers the ring's radius of 6.
            abilitiesBrain.AIAbilityStatesInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityStatesInfo { Name = "Near", minDistanceToAttack = 20f });
            _powers[i] = brain;
            _abilities[i] = abilitiesBrain;
        }
        _harness.Step(2, Frame);
        for (int i = 0; i < Casters; i++)
        {
            _powers[i].setSystemActiveState(true);
            _powers[i].updateInsideMinDistance(true);
            _powers[i].canUseAttackActive = true;
            _abilities[i].setSystemActiveState(true);
            _abilities[i].canUseAttackActive = true;
        }
        // 300 frames are 5 s of simulated time. The longest blast and wait in the ranges above add
        // up to 0.8 + 0.6 = 1.4 s, leaving room for several cycles before measuring.
        for (int f = 0; f < 300; f++) BrainFrames();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "powers and abilities brains, 30 casting AI", OperationsPerInvoke = Casters)]
    public void BrainFrames()
    {
        // Moves the simulated time on for the brains' timers. The step is part of the measured
        // time, so a share of the scene's own cost is in each caster's figure.
        _harness.Step(1, Frame);
        for (int i = 0; i < Casters; i++)
        {
            _powers[i].updateAI();
            _powers[i].updateBehavior();
            _abilities[i].updateAI();
            _abilities[i].updateBehavior();
        }
    }
}
