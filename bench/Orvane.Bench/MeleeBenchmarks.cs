/*
 * Times limb hits in a crowd of fighters, each paired with a dummy of its own. Setup builds the
 * limbs and dummies into two flat arrays and runs Step fifty times as warm-up. Step opens each
 * limb, hands it the matching dummy as a contact without waiting for physics to find one, and then
 * ticks the runtime once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Bench;

/// <summary>
/// 40 fighters in close combat, each with four open limb triggers around a target dummy: one physics
/// step of the scene in which every limb is opened and reports a contact with its dummy (filter,
/// damage call, reply by name to the fighter), per fighter.
/// </summary>
[MemoryDiagnoser]
public class MeleeBenchmarks
{
    const int Fighters = 40;
    const int TargetLayer = 9;

    SceneHarness _harness = null!;
    /// <summary>
    /// Four consecutive slots per fighter: limb l of fighter f sits at f * 4 + l.
    /// </summary>
    readonly hitCombat[] _limbs = new hitCombat[Fighters * 4];
    readonly Collider[] _dummies = new Collider[Fighters];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Runtime.ReportUnmatchedOperations = false;
        for (int f = 0; f < Fighters; f++)
        {
            Entity fighter = _harness.Create("Fighter " + f);
            fighter.Transform.Position = new Vector3(f * 4f, 0f, 0f);
            var combat = fighter.AddComponent<closeCombatSystem>();
            combat.combatSystemEnabled = true;
            // A mask with only bit 9 set; the dummies are put on that same layer below so the hits
            // pass the filter.
            combat.layerMaskToDamage = 1 << TargetLayer;
            for (int l = 0; l < 4; l++)
            {
                Entity limb = _harness.Create("Limb");
                limb.Transform.SetParent(fighter.Transform);
                // Limbs 0 and 1 sit at hand height on either side (x = -0.3 and 0.3). Limbs 2 and
                // 3 share one low position.
                limb.Transform.LocalPosition = new Vector3(l < 2 ? 0.3f * (l * 2 - 1) : 0.15f, l < 2 ? 1.2f : 0.2f, 0.4f);
                var sphere = limb.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                var trigger = limb.AddComponent<hitCombat>();
                trigger.mainSphereCollider = sphere;
                combat.combatLimbList.Add(new combatLimbInfo { hitDamage = 10f, limb = limb, limbType = (colliderPlace)(3 + l) });
                _limbs[f * 4 + l] = trigger;
            }
            // Must follow the limb loop, since it works from the list filled there.
            combat.initializeCombat();
            combat.setCurrentPlayerMode(true);

            Entity dummy = _harness.Create("Dummy " + f);
            dummy.Layer = TargetLayer;
            dummy.Transform.Position = fighter.Transform.Position + new Vector3(0f, 0.8f, 0.8f);
            dummy.AddComponent<healthManagement>();
            _dummies[f] = dummy.AddComponent<BoxCollider>();
        }
        // One second of simulated time at 0.02 per step.
        for (int i = 0; i < 50; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Fighters, Description = "physics step with four striking limbs, per fighter")]
    public void Step()
    {
        for (int i = 0; i < _limbs.Length; i++)
        {
            hitCombat limb = _limbs[i];
            // Opened again on each step before the contact is reported, so a limb closed by its
            // previous hit can strike again.
            limb.setCurrentState(true);
            // Integer division undoes the layout of the limb array: limb 7 belongs to fighter 1
            // and gets dummy 1.
            limb.checkTriggerInfo(_dummies[i / 4], true);
        }
        _harness.Runtime.Tick(0.02f);
    }
}
