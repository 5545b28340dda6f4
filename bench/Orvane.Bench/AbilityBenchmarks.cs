/*
 * Times one tick of a scene full of ability users and reports it per character. Setup gives each
 * character a stats system, an ability manager and child ability entities, steps once, presses the
 * ability input on every manager and runs on for a while, so that Step does not measure the first
 * use.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Progression;

namespace Orvane.Bench;

/// <summary>100 characters with 8 abilities each, one of them running its per-step update with energy by rate.</summary>
[MemoryDiagnoser]
public class AbilityBenchmarks
{
    const int Characters = 100, AbilitiesEach = 8;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var managers = new List<playerAbilitiesSystem>();
        for (int c = 0; c < Characters; c++)
        {
            Entity character = _harness.Create("Character " + c);
            var stats = character.AddComponent<playerStatsSystem>();
            // A store of 1e9 against uses of 0.01 keeps energy from running out during the
            // measurement.
            stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Current Energy", currentValue = 1e9f });
            var manager = character.AddComponent<playerAbilitiesSystem>();
            manager.mainPlayerStatsSystem = stats;
            for (int i = 0; i < AbilitiesEach; i++)
            {
                Entity e = _harness.Create("Ability " + i);
                e.Transform.SetParent(character.Transform);
                var a = e.AddComponent<customAbilitySystem>();
                a.Name = "Ability " + i;
                a.abilityEnabled = a.useInputOnPressDown = true;
                a.mainPlayerAbilitiesSystem = manager;
                // Only the first of the eight gets the per-step update and the energy use; the
                // other seven are just enabled.
                if (i == 0)
                {
                    a.updateAbilityActive = a.useEnergyOnAbility = a.useEnergyWithRate = true;
                    a.energyAmountUsed = 0.01f;
                }
                manager.abilityInfoList.Add(a);
            }
            managers.Add(manager);
        }
        _harness.Step();
        foreach (playerAbilitiesSystem m in managers) m.inputPressDownUseCurrentAbility();
        // Two simulated seconds (100 steps of 0.02 s) pass before measuring.
        for (int i = 0; i < 100; i++) _harness.Runtime.Tick(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// One call ticks the whole scene; BenchmarkDotNet divides its time by the 100 characters.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Characters, Description = "physics step and frame of 100 characters of 8 abilities, one by rate, per character")]
    public void Step() => _harness.Runtime.Tick(0.02f);
}
