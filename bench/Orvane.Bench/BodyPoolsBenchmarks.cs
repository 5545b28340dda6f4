using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>100 characters each spending stamina at a rate and draining oxygen, both shown on their circle, panel and texts.</summary>
[MemoryDiagnoser]
public class BodyPoolsBenchmarks
{
    const int Characters = 100;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var pools = new List<(staminaSystem, oxygenSystem)>();
        for (int c = 0; c < Characters; c++)
        {
            Entity character = _harness.Create("Character " + c);
            var stamina = character.AddComponent<staminaSystem>();
            // Large pools at small rates: they spend for the whole run and never run empty.
            (stamina.staminaAmount, stamina.circleStaminaSlider, stamina.staminaAmountText, stamina.staminaPanel) =
                (1e6f, _harness.Create<Image>("Circle"), _harness.Create<Text>("Stamina Text"), _harness.Create("Stamina Panel"));
            stamina.staminaStateInfoList.Add(new staminaSystem.staminaStateInfo { Name = "Sprint", staminaUseRate = 0.5f });
            var oxygen = character.AddComponent<oxygenSystem>();
            (oxygen.oxygenAmount, oxygen.oxygenUseRate, oxygen.oxygenSlider, oxygen.oxygenAmountText, oxygen.oxygenObject) =
                (1e4f, 0.5f, _harness.Create<Image>("Oxygen Fill"), _harness.Create<Text>("Oxygen Text"), _harness.Create("Oxygen Panel"));
            oxygen.oxygenStateInfoList.Add(new oxygenSystem.oxygenStateInfo { Name = oxygenSystem.defaultOxygenStateName, useOxygenSound = false });
            pools.Add((stamina, oxygen));
        }
        _harness.Step();
        foreach ((staminaSystem stamina, oxygenSystem oxygen) in pools)
        {
            stamina.activeStaminaState("Sprint");
            oxygen.activeOxygenState();
        }
        // Long enough for every text the run will show to have been made once.
        for (int i = 0; i < 3000; i++) _harness.Runtime.Tick(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "physics step and frame of 100 characters spending stamina and draining oxygen, per character")]
    public void Step() => _harness.Runtime.Tick(0.02f);
}
