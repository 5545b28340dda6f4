using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a hostile AI character from the player template that fights hand to hand:
/// a brawler striking in the template's unarmed combos and blocking, or (<see cref="swordsman"/>) one who starts without
/// a weapon, takes up the melee weapon lying nearest, then attacks, blocks the target's swings and rolls aside; a swing
/// caught on his block just as it rose is answered with a counter swing.
/// </summary>
public sealed class SparringAISpawner : SightedAISpawnerBase
{
    public bool swordsman;
    public float agentSpeed = 1f;
    /// <summary>Weapons lying further off are not walked to: the world has others far away. It looks once its target is in reach.</summary>
    public float maxDistanceToGetWeapon = 12f;
    public float attackDistance = 2.2f;
    /// <summary>How long after a perfect block the swordsman's counter swing starts.</summary>
    public float parryCounterDelay = 0.2f;
    /// <summary>
    /// The swordsman's own hold on a sword: his "Sword" entry takes these local values as its grip, so a sword he takes up
    /// sits in his hand otherwise than in the player's.
    /// </summary>
    public bool useOwnSwordGrip;
    public Vector3 swordGripPosition;
    public Vector3 swordGripEuler;

    /// <summary>The attack type the player's own attack key asks for; the world's sword has attacks of no other.</summary>
    public const string swordAttackType = "Fixed";

    [NotStored] public AICloseCombatSystemBrain? brawlerBrain;
    [NotStored] public AIMeleeCombatSystemBrain? swordBrain;
    [NotStored] public closeCombatSystem? closeCombat;
    [NotStored] public grabbedObjectMeleeAttackSystem? meleeWeapons;

    public SparringAISpawner() : base("AI Brawler", WorldContent.EnemyFaction, 9f) { }

    protected override void forgetOwnParts()
    {
        brawlerBrain = null;
        swordBrain = null;
        closeCombat = null;
        meleeWeapons = null;
    }

    protected override void spawn()
    {
        SightedAI? made = makeSightedAI(agentSpeed);
        if (made == null) return;
        playerController character = made.controller;
        Entity body = character.Entity;
        AINavMesh nav = made.nav;
        dashSystem dash = ownDash(body);

        findObjectivesSystem sight = made.perception;
        sight.visionRange = 180f;
        sight.minDistanceToLookAtTarget = viewRadius;
        sight.canHearNoises = false;
        // It stops about 1.5 m from its target's centre: the attack distance reaches past that.
        sight.minDistanceToCloseCombat = attackDistance;
        sight.minDistanceToMelee = attackDistance;
        var facing = body.AddComponent<FaceTargetUpClose>();
        facing.perception = sight;
        facing.controller = character;

        if (swordsman) makeSwordsman(body, sight, nav, dash);
        else makeBrawler(body, sight, dash);
    }

    void makeBrawler(Entity body, findObjectivesSystem sight, dashSystem dash)
    {
        closeCombat = body.GetComponent<closeCombatSystem>();
        // The player's own blows pass by characters; this AI's are meant for one.
        if (closeCombat != null)
        {
            closeCombat.layerMaskToDamage |= 1 << PlayerContent.CharacterLayer;
            foreach (var limb in closeCombat.combatLimbList)
                if (limb.hitCombatManager != null) limb.hitCombatManager.layerMask |= 1 << PlayerContent.CharacterLayer;
        }
        var brain = body.AddComponent<AICloseCombatSystemBrain>();
        brawlerBrain = brain;
        brain.mainCloseCombatSystem = closeCombat;
        brain.mainFindObjectivesSystem = sight;
        brain.mainDashSystem = dash;
        brain.minTimeBetweenAttacks = 0.6f;
        brain.makeFullCombos = true;
        brain.useWaitTimeBetweenFullCombos = true;
        brain.minRandomTimeBetweenFullCombos = 1.5f;
        brain.maxRandomTimeBetweenFullCombos = 3f;
        brain.blockEnabled = true;
        brain.randomBlockWaitTime = new Vector2(3f, 5f);
        brain.randomBlockDuration = new Vector2(0.6f, 1.2f);
        // In scene data the brain's events switch the character's close combat on and off; here the spawner does.
        closeCombatSystem? combat = closeCombat;
        if (combat != null)
        {
            brain.useEventsOnStateChange = true;
            brain.evenOnStateEnabled.AddListener(() => combat!.setCurrentPlayerMode(true));
            brain.eventOnStateDisabled.AddListener(() => combat!.setCurrentPlayerMode(false));
        }
        sight.attackType = AIAttackType.closeCombat;
        var behavior = body.AddComponent<closeCombatAIBehavior>();
        behavior.mainAICloseCombatSystemBrain = brain;
        sight.mainCloseCombatAIBehavior = behavior;
        behavior.setSystemActiveState(true);
    }

    void makeSwordsman(Entity body, findObjectivesSystem sight, AINavMesh nav, dashSystem dash)
    {
        meleeWeapons = body.GetComponent<grabbedObjectMeleeAttackSystem>();
        if (meleeWeapons != null && useOwnSwordGrip && meleeWeapons.getGrabbedWeaponInfoByName(PlayerContent.SwordEntryName) is { } entry)
        {
            entry.useCustomGrabbedWeaponReferencePosition = true;
            entry.useGrabbedWeaponReferenceValues = true;
            entry.grabbedWeaponReferenceValuesPosition = swordGripPosition;
            entry.grabbedWeaponReferenceValuesEuler = swordGripEuler;
        }
        var brain = body.AddComponent<AIMeleeCombatSystemBrain>();
        swordBrain = brain;
        brain.mainGrabbedObjectMeleeAttackSystem = meleeWeapons;
        brain.mainMeleeWeaponsGrabbedManager = body.GetComponent<meleeWeaponsGrabbedManager>();
        brain.mainDashSystem = dash;
        brain.mainFindObjectivesSystem = sight;
        brain.mainAINavmeshManager = nav;
        brain.attackEnabled = true;
        brain.meleeAttackTypes.Add(swordAttackType);
        // With no way of choosing among the types switched on, the brain never strikes.
        brain.useAlwaysSameAttackType = true;
        brain.sameAttackTypeName = swordAttackType;
        brain.minTimeBetweenAttacks = 1f;
        brain.blockEnabled = true;
        brain.randomBlockWaitTime = new Vector2(3f, 5f);
        brain.randomBlockDuration = new Vector2(0.6f, 1.2f);
        brain.rollEnabled = true;
        brain.randomRollWaitTime = new Vector2(4f, 7f);
        brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        brain.rollMovementDirectionList.Add(new Vector2(-1f, 0f));
        // Blocks the target's swings as they come.
        brain.checkCurrentTargetState = true;
        brain.activateBlockIfTargetAttack = true;
        brain.reactionTimeToActiveBlockIfTargetAttack = 0.1f;
        brain.randomBlockDurationIfTargetAttack = new Vector2(0.6f, 1f);
        // A swing caught on his block as it comes up is answered with a swing of his own, a moment after.
        brain.activateParryCounterOnPerfectBlock = true;
        brain.useDelayToActivateParryCounterOnPerfectBlock = true;
        brain.delayToActivateParryCounterOnPerfectBlock = parryCounterDelay;
        brain.eventToActivateParryCounterOnPerfectBlock.AddListener(() => brain.useAttack(swordAttackType));
        if (meleeWeapons != null)
        {
            // In scene data the melee side's perfect-block event is bound to the brain; here the spawner binds it.
            meleeWeapons.useEventOnAttackBlockedPerfectly = true;
            meleeWeapons.eventOnAttackBlockedPerfectly.AddListener(brain.checkIfActivateParryCounterOnPerfectBlock);
        }
        brain.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
        brain.useMaxDistanceToGetPickupWeapon = true;
        brain.maxDistanceToGetPickupWeapon = maxDistanceToGetWeapon;
        sight.attackType = AIAttackType.melee;
        var behavior = body.AddComponent<meleeAIBehavior>();
        behavior.mainAIMeleeCombatSystemBrain = brain;
        sight.mainMeleAIBehavior = behavior;
        behavior.setSystemActiveState(true);
    }
}
