/*
 * Times a scene in which forty characters swing swords at dummies placed right on their blades.
 * Setup builds each character, sword, blade trigger and attack, equips the weapon, and plays 300
 * frames of warm-up. Frame starts a swing on all characters once every 50 calls and otherwise only
 * ticks the runtime, which moves the attacks and their damage windows forward. The frame counter
 * runs on from warm-up to measurement, so the swing cycle stays in step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Bench;

/// <summary>
/// 40 characters swinging swords of two damage windows each at a dummy: one frame of the scene (with its
/// physics step) in which every character's attack sequence and windows advance, per character. A swing
/// starts on each character every second; the frames between them are what is timed.
/// </summary>
[MemoryDiagnoser]
public class MeleeWeaponBenchmarks
{
    const int Characters = 40;

    SceneHarness _harness = null!;
    readonly grabbedObjectMeleeAttackSystem[] _melee = new grabbedObjectMeleeAttackSystem[Characters];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Runtime.ReportUnmatchedOperations = false;
        // Moves the clock on before any character exists, so none of them starts at time zero.
        _harness.StepSeconds(1f);
        for (int c = 0; c < Characters; c++)
        {
            Entity character = _harness.Create("Swordsman " + c);
            character.Transform.Position = new Vector3(c * 4f, 0f, 0f);
            var controller = character.AddComponent<playerController>();
            controller.Enabled = false;
            controller.playerOnGround = true;
            var melee = character.AddComponent<grabbedObjectMeleeAttackSystem>();
            melee.mainPlayerController = controller;
            melee.mainGrabObjects = character.AddComponent<grabObjects>();
            // The same name is given to the weapon's weaponInfoName below, which links the sword
            // to this entry.
            melee.grabbedWeaponInfoList.Add(new grabbedWeaponInfo { Name = "Sword" });

            Entity sword = _harness.Create("Sword");
            sword.Transform.SetParent(character.Transform);
            sword.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0.3f);
            var body = sword.AddComponent<Rigidbody>();
            // Kinematic, so gravity and contacts do not pull the sword away from the character it
            // is parented to.
            body.IsKinematic = true;
            var weapon = sword.AddComponent<grabPhysicalObjectMeleeAttackSystem>();
            weapon.weaponInfoName = "Sword";
            weapon.minDelayBetweenAttacks = 0.2f;
            Entity blade = _harness.Create("Blade");
            blade.Transform.SetParent(sword.Transform);
            blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
            var box = blade.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.1f, 0.1f, 1f);
            var trigger = blade.AddComponent<hitCombat>();
            trigger.mainBoxCollider = box;
            // All bits set, so no layer is filtered out; the dummies keep their default layer.
            trigger.layerMask = ~0;
            weapon.mainHitCombat = trigger;
            var attack = new attackInfo { Name = "Slash", attackDamage = 20f, attackDuration = 1f };
            // Entries alternate open and close in rising order of delay: open at 0.2 and closed at
            // 0.3, then open at 0.6 and closed at 0.8, all within the attack's duration of 1. At
            // 0.02 per frame the windows last about 5 and 10 frames.
            foreach (var (delay, open) in new[] { (0.2f, true), (0.3f, false), (0.6f, true), (0.8f, false) })
                attack.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = delay, activateDamageTrigger = open });
            weapon.attackInfoList.Add(attack);
            // The weapon is handed over last, when its hit trigger and attack list are complete.
            melee.setNewGrabPhysicalObjectMeleeAttackSystem(weapon);
            _melee[c] = melee;

            Entity dummy = _harness.Create("Dummy " + c);
            // Shares the blade's position, so the two overlap without any swing animation. For
            // character 1 that is (4.3, 1.1, 0.9).
            dummy.Transform.Position = blade.Transform.Position;
            dummy.AddComponent<healthManagement>();
            dummy.AddComponent<BoxCollider>();
        }
        // Six swing cycles of 50 frames.
        for (int i = 0; i < 300; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// One call in fifty also starts forty attacks, so the mean includes a fiftieth of that cost
    /// per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Characters, Description = "frame of 40 swinging characters, per character")]
    public void Frame()
    {
        // Every 50 frames (1 s) each character swings again.
        if (_frame++ % 50 == 0)
            for (int c = 0; c < Characters; c++) _melee[c].activateGrabbedObjectMeleeAttack("");
        // The fixed 0.02 makes 50 frames one second, which the swing interval above depends on.
        _harness.Runtime.Tick(0.02f);
    }
}
