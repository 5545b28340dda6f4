/*
 * Times the decision code of thirty melee fighters standing in a ring round one target. Setup
 * builds the fighters with their perception, navigation and combat components disabled and fills
 * in by hand the state those would supply, then engages the brains and runs 600 warm-up frames.
 * Brains is both that warm-up and the measured method: it sets the target's swing state, steps the
 * harness, then updates each brain. Setup throws if the warm-up shows a brain that neither
 * attacked nor searched, so an idle scene cannot be measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Pickups;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// 30 melee AI round one target: 10 unarmed close-combat brains playing full combos with blocks
/// and rolls, 10 sword brains with combos, blocks, rolls and reactive blocks against the target's
/// swings, and 10 sword brains without a weapon walking to one of the swords lying in the scene.
/// Only the brains are measured (their perception and melee systems are switched off), each with
/// its per-frame upkeep and its behaviour step, as the decision loop calls them.
/// </summary>
[MemoryDiagnoser]
public class MeleeAIBenchmarks
{
    /// <summary>
    /// Size of each of the three groups. Fighter index decides the group: 0 to 9 are brawlers, 10
    /// to 19 armed swordsmen, 20 to 29 unarmed ones.
    /// </summary>
    const int Each = 10;
    const float Frame = 1f / 60f;

    SceneHarness _harness = null!;
    readonly List<AICloseCombatSystemBrain> _brawlers = new();
    readonly List<AIMeleeCombatSystemBrain> _swordsmen = new();
    grabbedObjectMeleeAttackSystem _targetMelee = null!;
    /// <summary>
    /// Runs on from the warm-up into the measured calls, so the target's swing rhythm is not
    /// restarted between them.
    /// </summary>
    int _frame;

    /// <summary>A straight-line planner: every goal is reachable.</summary>
    sealed class OpenGround : INavigationAgent
    {
        public bool isEnabled { get; set; } = true;
        public bool isStopped { get; set; }
        public Vector3 desiredVelocity => Vector3.Zero;
        /// <summary>
        /// Fixed, as the zero velocity above is: the agent reports the same distance left however
        /// long a brain walks, so a walk to a sword does not finish by arrival here.
        /// </summary>
        public float remainingDistance => 5f;
        public int areaMask => NavMeshAreas.AllAreas;
        public bool isOnOffMeshLink => false;
        public Vector3 offMeshLinkStart => Vector3.Zero;
        public Vector3 offMeshLinkEnd => Vector3.Zero;
        public bool autoTraverseOffMeshLink { get; set; } = true;
        public bool Warp(Vector3 position) => true;
        public void SetDestination(Vector3 target) { }

        /// <summary>
        /// Overwrites the caller's list with the target as its single corner and reports a complete
        /// path, so path finding adds almost nothing to the measurement.
        /// </summary>
        public bool CalculatePath(Vector3 target, List<Vector3> corners, out NavMeshPathStatus status)
        {
            corners.Clear();
            corners.Add(target);
            status = NavMeshPathStatus.PathComplete;
            return true;
        }

        public void CompleteOffMeshLink() { }
        public void ResetPath() { }
        public void PlaceAt(Vector3 position) { }

        /// <summary>
        /// Hands the source point back unchanged; radius and mask play no part.
        /// </summary>
        public bool SamplePosition(Vector3 source, float radius, int mask, out Vector3 position)
        {
            position = source;
            return true;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity target = _harness.Create("Player");
        var hub = target.AddComponent<Orvane.Character.playerComponentsManager>();
        // The hub is disabled but still carries the reference to the target's melee system, which
        // is the object whose swing flag Brains toggles.
        hub.Enabled = false;
        _targetMelee = target.AddComponent<grabbedObjectMeleeAttackSystem>();
        _targetMelee.Enabled = false;
        hub.mainGrabbedObjectMeleeAttackSystem = _targetMelee;
        for (int i = 0; i < 2; i++)
        {
            Entity sword = _harness.Create("Sword pickup " + i);
            // The swords lie at x = 20 and x = 25, well outside the ring of radius 2 where the
            // fighters stand.
            sword.Transform.Position = new Vector3(20f + i * 5f, 0f, 0f);
            var pickup = sword.AddComponent<meleeWeaponPickup>();
            pickup.Enabled = false;
            // Same name as the prefab entry each swordsman's weapon manager gets, so the pickup
            // and the manager speak of the same weapon.
            pickup.weaponName = "Sword";
            Entity button = _harness.Create("Sword button " + i);
            button.Transform.Parent = sword.Transform;
            button.AddComponent<simpleActionButton>();
        }

        for (int i = 0; i < 3 * Each; i++)
        {
            // Thirty fighters give 12 degrees between neighbours; fighter 0 stands at (0, 0, 2).
            float angle = i * MathF.Tau / (3 * Each);
            Entity ai = _harness.Create("Fighter " + i);
            ai.Transform.Position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 2f;
            var perception = ai.AddComponent<findObjectivesSystem>();
            perception.Enabled = false;
            perception.AITransform = ai.Transform;
            // Perception is switched off and will not find a target itself, so the target and the
            // spotted flag are set directly.
            perception.targetToAttack = target;
            perception.onSpotted = true;
            var nav = ai.AddComponent<AINavMesh>();
            nav.Enabled = false;
            nav.navigationAgent = new OpenGround();
            perception.AINavMeshManager = nav;
            var dash = ai.AddComponent<dashSystem>();
            // The index doubles as the random seed, giving each fighter its own sequence.
            if (i < Each) _brawlers.Add(brawler(ai, perception, dash, i));
            else _swordsmen.Add(swordsman(ai, perception, dash, i, armed: i < 2 * Each));
        }
        // Two seconds of scene time pass before the brains are engaged, so the clock is well past
        // zero when they first compare times.
        _harness.Step(120, Frame);
        foreach (AICloseCombatSystemBrain b in _brawlers) engage(b);
        foreach (AIMeleeCombatSystemBrain b in _swordsmen) engage(b);
        // Ten seconds of simulated fighting. The check below reads lastTimeAttack, where 0 stands
        // for no attack yet; an unarmed swordsman may pass by searching for a weapon instead.
        for (int f = 0; f < 600; f++) Brains();
        // What is measured is a fight: every armed brain has attacked and every unarmed one is walking to a sword.
        if (_brawlers.Exists(b => b.lastTimeAttack == 0f) || _swordsmen.Exists(b => b.lastTimeAttack == 0f && !b.searchingWeapon))
            throw new InvalidOperationException("a melee brain never attacked nor searched");
    }

    /// <summary>
    /// Sets the range and permission flags by hand because the systems around the brain are
    /// disabled. Activation comes first, then the flags.
    /// </summary>
    static void engage(AICloseCombatSystemBrain b)
    {
        b.setCloseCombatSystemActiveState(true);
        b.insideMinDistanceToAttack = true;
        b.canUseAttackActive = true;
    }

    static void engage(AIMeleeCombatSystemBrain b)
    {
        b.setCombatSystemActiveState(true);
        b.insideMinDistanceToAttack = true;
        b.canUseAttackActive = true;
        // Called last, once the brain is active, so the weapon state reflects whether this fighter
        // was set up as carrying one.
        b.updateWeaponsAvailableState();
    }

    /// <summary>
    /// Builds an unarmed fighter's brain over a disabled combat system that only supplies the
    /// attack data: two combos of three attacks, named Punches0 to Punches2 and Kicks0 to Kicks2.
    /// </summary>
    static AICloseCombatSystemBrain brawler(Entity ai, findObjectivesSystem perception, dashSystem dash, int seed)
    {
        var combat = ai.AddComponent<closeCombatSystem>();
        combat.Enabled = false;
        foreach (string name in new[] { "Punches", "Kicks" })
        {
            var combo = new combatTypeInfo { Name = name };
            for (int a = 0; a < 3; a++) combo.combatAttackInfoList.Add(new combatAttackInfo { Name = name + a, minTimeToPlayNextAttack = 0.3f });
            combat.combatTypeInfoList.Add(combo);
        }
        var brain = ai.AddComponent<AICloseCombatSystemBrain>();
        brain.mainCloseCombatSystem = combat;
        brain.mainFindObjectivesSystem = perception;
        brain.mainDashSystem = dash;
        // A fixed seed makes the block, roll and attack choices repeat from run to run, which
        // keeps results comparable.
        brain.randomSource = new Random(seed);
        brain.makeFullCombos = true;
        brain.useRandomAttack = true;
        brain.minTimeBetweenAttacks = 0.5f;
        brain.blockEnabled = true;
        brain.randomBlockWaitTime = new Vector2(1f, 2f);
        brain.randomBlockDuration = new Vector2(0.3f, 0.6f);
        brain.rollEnabled = true;
        brain.randomRollWaitTime = new Vector2(2f, 3f);
        brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        brain.rollMovementDirectionList.Add(new Vector2(-1f, 0f));
        return brain;
    }

    /// <summary>
    /// Builds a sword brain. The armed flag drives two opposite settings, carrying a weapon and
    /// searching for pickups, so a swordsman either fights or looks for a sword.
    /// </summary>
    static AIMeleeCombatSystemBrain swordsman(Entity ai, findObjectivesSystem perception, dashSystem dash, int seed, bool armed)
    {
        var manager = ai.AddComponent<meleeWeaponsGrabbedManager>();
        manager.Enabled = false;
        manager.meleeWeaponPrefabInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo { Name = "Sword" });
        var melee = ai.AddComponent<grabbedObjectMeleeAttackSystem>();
        melee.Enabled = false;
        melee.mainMeleeWeaponsGrabbedManager = manager;
        // Only the flag is set; no weapon object is created or attached for an armed fighter.
        melee.carryingObject = armed;
        var brain = ai.AddComponent<AIMeleeCombatSystemBrain>();
        brain.mainGrabbedObjectMeleeAttackSystem = melee;
        brain.mainFindObjectivesSystem = perception;
        brain.mainDashSystem = dash;
        brain.randomSource = new Random(seed);
        brain.attackEnabled = true;
        brain.meleeAttackTypes.AddRange(new[] { "Slash", "Thrust" });
        // Runs parallel to the list of types above: Slash goes with 3 and Thrust with 2. Both
        // lists must keep the same length and order.
        brain.meleeAttackTypesAmount.AddRange(new[] { 3, 2 });
        brain.makeFullCombos = true;
        brain.minTimeBetweenAttacks = 0.4f;
        brain.blockEnabled = true;
        brain.randomBlockWaitTime = new Vector2(1f, 2f);
        brain.randomBlockDuration = new Vector2(0.3f, 0.6f);
        brain.rollEnabled = true;
        brain.randomRollWaitTime = new Vector2(1f, 2f);
        brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        brain.checkCurrentTargetState = true;
        // Relies on the target's swing flag, which Brains flips every 30 frames; without those
        // swings this reactive path would have nothing to answer.
        brain.activateBlockIfTargetAttack = true;
        brain.randomBlockDurationIfTargetAttack = new Vector2(0.3f, 0.5f);
        brain.randomWaitTimeToActivateBlockIfTargetAttack = new Vector2(1f, 2f);
        brain.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = !armed;
        return brain;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// Dividing by 3 * Each turns the time of the whole frame into time per brain. The harness step
    /// is inside the measured method, so its cost is shared out as well.
    /// </summary>
    [Benchmark(Description = "30 melee brains, one frame each", OperationsPerInvoke = 3 * Each)]
    public void Brains()
    {
        // The target swings for half a second in every second.
        _targetMelee.attackInProcess = _frame++ % 60 < 30;
        // Runs after the swing flag is set and before the brains, so they decide on the new
        // frame's time and the target's current state.
        _harness.Step(1, Frame);
        for (int i = 0; i < _brawlers.Count; i++)
        {
            // Upkeep precedes behaviour for each brain, and the swordsmen below follow the same
            // order.
            _brawlers[i].updateAI();
            _brawlers[i].updateMainCloseCombatBehavior();
        }
        for (int i = 0; i < _swordsmen.Count; i++)
        {
            _swordsmen[i].updateAI();
            _swordsmen[i].updateMainMeleeBehavior();
        }
    }
}
