/*
 * Times a steady stream of staggered punches through the close combat system. Setup builds each
 * fighter with its limbs, its attack and a damageable dummy in front of it, then runs the measured
 * method itself for five punch cycles, so that timing begins with windows, events and sounds
 * already under way. Step starts the punches due in the current frame and then advances the
 * runtime. The frame counter runs on from the warm-up into the measured calls and alone decides
 * who punches when.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Bench;

/// <summary>
/// 40 fighters in close combat punching with damage windows (open at 0.2, close at 0.6 of a 0.6 s punch), two timed
/// events a punch and the swing sound of each opening, a punch every 0.6 s each, staggered: one frame, per fighter.
/// </summary>
[MemoryDiagnoser]
public class UnarmedWindowBenchmarks
{
    const int Fighters = 40;
    const int TargetLayer = 9;
    const float Frame = 0.02f;
    /// <summary>
    /// 30 frames of 0.02 s make the 0.6 s given as attackDuration in Setup. The three must change
    /// together, or a fighter is told to punch before its last punch has ended, or idles between
    /// punches.
    /// </summary>
    const int FramesPerPunch = 30;

    SceneHarness _harness = null!;
    readonly closeCombatSystem[] _fighters = new closeCombatSystem[Fighters];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Runtime.ReportUnmatchedOperations = false;
        AudioClip swing = AudioClip.Create("swing", 441, 1, 44100);
        for (int f = 0; f < Fighters; f++)
        {
            Entity fighter = _harness.Create("Fighter " + f);
            fighter.Transform.Position = new Vector3(f * 4f, 0f, 0f);
            var source = fighter.AddComponent<AudioSource>();
            var combat = fighter.AddComponent<closeCombatSystem>();
            combat.combatSystemEnabled = true;
            combat.layerMaskToDamage = 1 << TargetLayer;
            combat.mainAudioSource = source;
            var reaction = new surfaceInfoOnMeleeAttack { surfaceName = "Swing On Air" };
            reaction.soundsList.Add(swing);
            combat.surfaceInfoOnMeleeAttackList.Add(reaction);
            // Limbs 0 and 1 sit at x = -0.3 and 0.3, 1.2 high; limbs 2 and 3 share one place at x
            // = 0.15, 0.2 high. They take the colliderPlace values 3 to 6 in that order.
            for (int l = 0; l < 4; l++)
            {
                Entity limb = _harness.Create("Limb");
                limb.Transform.SetParent(fighter.Transform);
                limb.Transform.LocalPosition = new Vector3(l < 2 ? 0.3f * (l * 2 - 1) : 0.15f, l < 2 ? 1.2f : 0.2f, 0.4f);
                var sphere = limb.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                limb.AddComponent<hitCombat>().mainSphereCollider = sphere;
                combat.combatLimbList.Add(new combatLimbInfo { hitDamage = 10f, limb = limb, limbType = (colliderPlace)(3 + l) });
            }
            var punch = new combatAttackInfo { Name = "Punch", limbForAttack = colliderPlace.both_arms, attackDuration = 0.6f, useDamageTriggerActiveInfo = true };
            punch.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = 0.2f });
            // Closing falls on the moment the fighter's next punch is due, so a window is open for
            // 0.4 s of each 0.6 s cycle.
            punch.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = 0.6f, activateDamageTrigger = false });
            punch.useEventInfoList = true;
            punch.eventInfoList.Add(new eventInfo { delayToActivate = 0.1f });
            punch.eventInfoList.Add(new eventInfo { delayToActivate = 0.3f });
            combat.combatTypeInfoList.Add(new combatTypeInfo { Name = "Punches", combatAttackInfoList = { punch } });
            // Comes after the limbs, sounds and attacks are all listed, so the complete fighter is
            // there to initialize.
            combat.initializeCombat();
            combat.setCurrentPlayerMode(true);
            _fighters[f] = combat;

            Entity dummy = _harness.Create("Dummy " + f);
            // Must be the layer whose bit is set in layerMaskToDamage, or the dummy falls outside
            // the fighter's damage mask.
            dummy.Layer = TargetLayer;
            dummy.Transform.Position = fighter.Transform.Position + new Vector3(0f, 0.8f, 0.8f);
            dummy.AddComponent<healthManagement>();
            dummy.AddComponent<BoxCollider>();
        }
        // 150 frames are a whole number of cycles, so the first call after Setup lands on slot 0
        // again.
        for (int i = 0; i < 5 * FramesPerPunch; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Fighters, Description = "frame with damage windows, timed events and swing sounds, per fighter")]
    public void Step()
    {
        int slot = _frame % FramesPerPunch;
        // Fighter f starts when the frame number and f leave the same remainder by 30: slot 3
        // starts fighters 3 and 33, slot 15 only fighter 15. Slots 0 to 9 start two punches and
        // the rest one, so the load evens out only over whole cycles.
        for (int f = slot; f < Fighters; f += FramesPerPunch) _fighters[f].setAttackStartState("Punch");
        _frame++;
        _harness.Runtime.Tick(Frame);
    }
}
