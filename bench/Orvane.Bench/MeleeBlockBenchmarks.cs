/*
 * Times the input calls that raise and lower sword blocks and fire staffs, for fifty armed
 * characters. Armed builds one character with a weapon in hand, and Setup uses it for both groups,
 * adding the range attack parts to the second. Setup then plays 240 frames and throws if the first
 * block stayed in one state or the first staff has no firing component. Frame makes only the input
 * calls and does not step the harness, so physics and scene updates are not part of the result.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// 40 characters with a sword raising and lowering the block once a second each (spread over the frames), and 10
/// holding a staff whose range attack fires once a second: the block and range calls of one frame, per character.
/// The firing component's own shot is an ability press here, so its projectile cost stays out.
/// </summary>
[MemoryDiagnoser]
public class MeleeBlockBenchmarks
{
    /// <summary>
    /// FramesPerSecond is the length of the repeating cycle in calls of Frame, not a measured rate.
    /// </summary>
    const int Blockers = 40, Shooters = 10, FramesPerSecond = 60;

    SceneHarness _harness = null!;
    readonly grabbedObjectMeleeAttackSystem[] _blockers = new grabbedObjectMeleeAttackSystem[Blockers];
    readonly meleeWeaponRangeAttacksManager[] _shooters = new meleeWeaponRangeAttacksManager[Shooters];
    /// <summary>
    /// Carries on from the check in Setup, so the measured calls continue the same cycle.
    /// </summary>
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Runtime.ReportUnmatchedOperations = false;
        // The blockers' weapons are reached through their melee systems later, so the out value is
        // not kept.
        for (int c = 0; c < Blockers; c++) _blockers[c] = Armed("Blocker " + c, out _);
        for (int c = 0; c < Shooters; c++)
        {
            grabbedObjectMeleeAttackSystem side = Armed("Shooter " + c, out grabPhysicalObjectMeleeAttackSystem staff);
            Entity tip = _harness.Create("Tip " + c);
            tip.Transform.SetParent(staff.Transform);
            var kinds = staff.Entity.AddComponent<meleeWeaponRangeAttacksSystem>();
            // Name "Bolt" and ID 1 appear here on the weapon and again in the character's list
            // below; the two entries must agree for the staff to be matched with its firing
            // component.
            kinds.rangeWeaponInfoList.Add(new meleeWeaponRangeAttacksSystem.rangeWeaponInfo { Name = "Bolt", rangeWeaponID = 1, projectilePosition = { tip.Transform } });
            var fire = _harness.Create("Fire " + c).AddComponent<simpleWeaponSystem>();
            fire.weaponSettings.weaponWithAbility = true;
            var range = side.Entity.AddComponent<meleeWeaponRangeAttacksManager>();
            range.mainGrabbedObjectMeleeAttackSystem = side;
            range.rangeWeaponSystemInfoList.Add(new meleeWeaponRangeAttacksManager.rangeWeaponSystemInfo { Name = "Bolt", rangeWeaponID = 1, mainSimpleWeaponSystem = fire });
            // Set by hand because the staff is handed to the melee system directly and not picked
            // up through the grab component.
            side.currentGrabbedObjectTransform = staff.Transform;
            _shooters[c] = range;
        }
        _harness.StepSeconds(1f);
        // Comes after the harness has run for a second, so the components are up before the range
        // attacks are switched on.
        for (int c = 0; c < Shooters; c++) _shooters[c].setMeleeWeaponRangeAttackManagerActiveState(true);
        int raised = 0;
        // Four full cycles. Each cycle should lower the block for some frames, so a count of 0 or
        // 240 means it never changed and the timing would be of calls without effect.
        for (int i = 0; i < 4 * FramesPerSecond; i++)
        {
            Frame();
            if (_blockers[0].blockActive) raised++;
        }
        // Half of the time up: the block really comes up and down.
        if (raised == 0 || raised == 4 * FramesPerSecond) throw new InvalidOperationException($"the benchmark's block never changes (active {_blockers[0].grabbedObjectMeleeAttackActive}, paused {_blockers[0].blockInputPaused}, busy {!_blockers[0].canUseWeaponsInput()}, weapon {EngineObject.IsAlive(_blockers[0].currentMeleeWeapon)}, raised {raised})");
        if (!_shooters[0].currentSimpleWeaponSystemAssigned) throw new InvalidOperationException("the benchmark's staff has no firing component");
    }

    /// <summary>
    /// Creates a character and its weapon and returns the melee side with the weapon already
    /// equipped. The order matters: the parts are wired, the harness steps once, and only then is
    /// the weapon handed over.
    /// </summary>
    grabbedObjectMeleeAttackSystem Armed(string name, out grabPhysicalObjectMeleeAttackSystem weapon)
    {
        Entity character = _harness.Create(name);
        var controller = character.AddComponent<playerController>();
        controller.Enabled = false;
        // The controller is disabled and cannot find the ground itself, so the grounded state is
        // supplied here.
        controller.playerOnGround = true;
        var side = character.AddComponent<grabbedObjectMeleeAttackSystem>();
        side.mainPlayerController = controller;
        side.mainGrabObjects = character.AddComponent<grabObjects>();
        side.mainHealth = character.AddComponent<health>();
        side.grabbedWeaponInfoList.Add(new grabbedWeaponInfo { Name = "Entry" });
        weapon = _harness.Create(name + " Weapon").AddComponent<grabPhysicalObjectMeleeAttackSystem>();
        weapon.weaponName = name + " Weapon";
        // Has to equal the name of the entry added to grabbedWeaponInfoList above, which is how
        // the character's settings are tied to this weapon.
        weapon.weaponInfoName = "Entry";
        weapon.canUseBlock = true;
        Entity blade = _harness.Create(name + " Blade");
        blade.Transform.SetParent(weapon.Transform);
        var box = blade.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        box.IsTrigger = true;
        var hit = blade.AddComponent<Orvane.Melee.Unarmed.hitCombat>();
        hit.mainBoxCollider = box;
        weapon.mainHitCombat = hit;
        _harness.Step();
        side.setNewGrabPhysicalObjectMeleeAttackSystem(weapon);
        return side;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Blockers + Shooters, Description = "frame of 40 blocking and 10 range-firing characters, per character")]
    public void Frame()
    {
        // Position in the cycle, 0 to 59. The counter is read before it is raised, so the first
        // call is slot 0.
        int slot = _frame++ % FramesPerSecond;
        for (int c = 0; c < Blockers; c++)
        {
            // Up at its own frame of the second, down half a second later.
            if (slot != c % FramesPerSecond && slot != (c + FramesPerSecond / 2) % FramesPerSecond) continue;
            // The slot only says when to act; blockActive decides between raising and lowering.
            // Blocker 10 acts in slots 10 and 40, blocker 35 in slots 35 and 5.
            grabbedObjectMeleeAttackSystem side = _blockers[c];
            if (side.blockActive) side.inputDeactivateBlock();
            else side.inputActivateBlock();
        }
        // Shooter c fires in slot c * 6, that is 0, 6 and so on up to 54, so at most one staff
        // fires in a frame.
        for (int c = 0; c < Shooters; c++)
            if (c * 6 == slot) _shooters[c].fireCurrentRangeWeapon();
    }
}
