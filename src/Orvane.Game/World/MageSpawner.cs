using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a hostile mage: the rifle AI of <see cref="ArmedEnemySpawner"/> that also casts.
/// Far off it fires the rifle; once its target is nearer than <see cref="shortRangeDistance"/> it changes to its
/// powers, aims and fires bolts in blasts, and now and then bursts sparks; beyond it takes the rifle again.
/// </summary>
public sealed class MageSpawner : RifleAISpawnerBase
{
    // Its sight short of the yard's spawn 20 m off: the player walks into it.
    public MageSpawner() : base(MageContent.MageName, 19f) { }

    public float minDistanceToDraw = 18f;
    public float minDistanceToAim = 17f;
    public float minDistanceToShoot = 16f;
    public float minDistanceToEnemy = 4f;
    public float agentSpeed = 1f;
    public float rifleDamage = 2f;
    /// <summary>Each bolt of this mage: less than the player's own, so a short fight is survived.</summary>
    public float boltDamage = 3f;
    public float shortRangeDistance = MageContent.ShortRangeDistance;

    [NotStored] public AIFireWeaponsSystemBrain? weaponsBrain;
    [NotStored] public AIPowersSystemBrain? powersBrain;
    [NotStored] public AIAbilitiesSystemBrain? abilitiesBrain;
    [NotStored] public changeAIAttackModeByDistance? modeByDistance;
    [NotStored] public playerWeaponsManager? weapons;
    [NotStored] public otherPowers? powers;
    [NotStored] public playerAbilitiesSystem? abilities;
    [NotStored] public playerStatesManager? modes;

    weaponsAIBehavior? _weaponsBehavior;
    powersAIBehavior? _powersBehavior;

    protected override void spawn()
    {
        ArmedEnemySpawner.RifleAI? made = makeRifleAI(minDistanceToDraw, minDistanceToAim, minDistanceToShoot, minDistanceToEnemy, agentSpeed, rifleDamage);
        if (made == null) return;
        weapons = made.weapons;
        weaponsBrain = made.brain;
        _weaponsBehavior = made.behavior;
        Entity body = made.controller.Entity;
        // The copy is placed at the spawn on its first frame, facing the way the spawn does: along its one way in.
        ORV_PlayerPrefabSpawner? placer = spawnedRoot!.GetComponent<ORV_PlayerPrefabSpawner>();
        if (placer != null) placer.setRotationToSpawn(new Vector3(0f, MageContent.Heading, 0f));
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        powers = hub != null ? hub.getOtherPowers() : null;
        abilities = hub != null ? hub.getPlayerAbilitiesSystem() : null;
        modes = hub != null ? hub.getPlayerStatesManager() : null;
        if (powers == null || abilities == null || modes == null)
        {
            Log.Warning($"MageSpawner on '{Entity.Name}': template '{templatePath}' lacks powers, abilities or player modes; the mage only fires its rifle");
            made.behavior.setSystemActiveState(true);
            return;
        }
        // The rifle goes away by itself when the mode changes to the powers.
        if (weapons != null) weapons.drawKeepWeaponWhenModeChanged = true;
        castFrom(powers, made.eyes);

        powersBrain = body.AddComponent<AIPowersSystemBrain>();
        powersBrain.mainOtherPowers = powers;
        powersBrain.mainDashSystem = made.dash;
        powersBrain.mainFindObjectivesSystem = perception;
        powersBrain.mainAINavmeshManager = made.nav;
        powersBrain.attackEnabled = true;
        powersBrain.setWaitTimeOnFirePowerBlast = true;
        powersBrain.fireTimeRangeBeforeWaitForNextPowerBlast = new Vector2(0.8f, 1.4f);
        powersBrain.waitTimeRangeOnFirePowerBlast = new Vector2(0.6f, 1.2f);
        powersBrain.rollEnabled = true;
        powersBrain.randomRollWaitTime = new Vector2(3f, 6f);
        powersBrain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        powersBrain.rollMovementDirectionList.Add(new Vector2(-1f, 0f));
        _powersBehavior = body.AddComponent<powersAIBehavior>();
        _powersBehavior.mainAIPowersSystemBrain = powersBrain;
        perception!.mainPowerAIBehavior = _powersBehavior;
        perception.minDistanceToEnemyUsingPowers = minDistanceToEnemy;

        abilitiesBrain = body.AddComponent<AIAbilitiesSystemBrain>();
        abilitiesBrain.mainFindObjectivesSystem = perception;
        abilitiesBrain.mainAINavmeshManager = made.nav;
        abilitiesBrain.mainPlayerAbilitiesSystem = abilities;
        abilitiesBrain.mainPlayerController = controller;
        abilitiesBrain.attackEnabled = true;
        abilitiesBrain.randomAttackRangeRate = new Vector2(MageContent.BurstEvery.X, MageContent.BurstEvery.Y);
        abilitiesBrain.AIAbilityInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityInfo { Name = AbilityContent.BurstName, abilityDuration = 0.4f });
        abilitiesBrain.AIAbilityStatesInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityStatesInfo { Name = "Close", minDistanceToAttack = shortRangeDistance });
        var abilitiesBehavior = body.AddComponent<abilitiesAIBehavior>();
        abilitiesBehavior.mainAIAbilitiesSystemBrain = abilitiesBrain;
        perception.abilitiesAIBehavior = abilitiesBehavior;
        perception.useAbilitiesBehavior = true;

        modeByDistance = body.AddComponent<changeAIAttackModeByDistance>();
        modeByDistance.changeAttackModeBasedOnDistanceToTarget = true;
        modeByDistance.maxDistanceForShortRangeAttackMode = shortRangeDistance;
        modeByDistance.shortRangeAttackModeName = PlayerContent.PowersMode;
        modeByDistance.longRangeAttackModeName = PlayerContent.WeaponsMode;
        // Close in, the mode is drawn from both; a draw never keeps the current one while another is left to draw.
        modeByDistance.useRandomShortRangeAttackMode = true;
        modeByDistance.randomShortRangeAttackModeList.AddRange([PlayerContent.PowersMode, PlayerContent.WeaponsMode]);
        modeByDistance.useSprintBasedOnDistanceToTarget = true;
        modeByDistance.minDistanceToTargetToSprint = MageContent.SprintDistance;
        modeByDistance.mainFindObjectivesSystem = perception;
        modeByDistance.mainPlayerController = controller;
        perception.changeAttackModeBasedOnDistanceToTarget = true;
        perception.mainDhangeAIAttackModeByDistance = modeByDistance;

        // Its draws (blasts, rolls, bursts) are the same in every run.
        weaponsBrain!.randomSource = new Random(MageContent.RandomSeed);
        powersBrain.randomSource = new Random(MageContent.RandomSeed + 1);
        abilitiesBrain.randomSource = new Random(MageContent.RandomSeed + 2);
        modeByDistance.randomSource = new Random(MageContent.RandomSeed + 3);

        // In scene data these lists call the player modes and the perception; here the spawner answers them.
        weaponsBrain!.eventToChangeAttackMode.AddListener(setAttackMode);
        powersBrain.eventToChangeAttackMode.AddListener(setAttackMode);
        _weaponsBehavior.setSystemActiveState(true);
        abilitiesBehavior.setSystemActiveState(true);

        // A scripted volley set on the spawner casts with the character's own powers, taking up their mode first.
        shootPowerSimpleAIAction? volley = GetComponent<shootPowerSimpleAIAction>();
        if (volley != null)
        {
            volley.mainOtherPowers = powers;
            volley.mainFindObjectivesSystem = perception;
            volley.mainPlayerCamera = hub!.mainPlayerCamera;
            volley.useEventOnStartAction = true;
            volley.eventOnStartAction.AddListener(() => setAttackMode(PlayerContent.PowersMode));
        }
        // And a scripted ability use, through the abilities brain.
        useAbilitySimpleAIAction? ability = GetComponent<useAbilitySimpleAIAction>();
        if (ability != null)
        {
            ability.mainAIAbilitiesSystemBrain = abilitiesBrain;
            ability.mainFindObjectivesSystem = perception;
            ability.mainPlayerCamera = hub!.mainPlayerCamera;
        }
        useCustomAbilitySimpleAIAction? held = GetComponent<useCustomAbilitySimpleAIAction>();
        if (held != null)
        {
            held.mainAIAbilitiesSystemBrain = abilitiesBrain;
            held.mainFindObjectivesSystem = perception;
            held.mainAINavmesh = made.nav;
        }
    }

    /// <summary>Takes up the player mode of that name ("Powers" or "Weapons") and the fighting brain that goes with it.</summary>
    public void setAttackMode(string modeName)
    {
        if (perception == null || modes == null || _weaponsBehavior == null || _powersBehavior == null) return;
        bool castPowers = modeName == PlayerContent.PowersMode;
        if (castPowers)
        {
            _weaponsBehavior.resetBehaviorStates();
            _weaponsBehavior.setSystemActiveState(false);
            modes.setPlayerModeByName(PlayerContent.PowersMode);
            if (powers != null) powers.setCurrentPowerByName(PowerContent.BoltName);
            perception.setPowersAttackMode();
            _powersBehavior.setSystemActiveState(true);
        }
        else
        {
            _powersBehavior.resetBehaviorStates();
            _powersBehavior.setSystemActiveState(false);
            modes.setPlayerModeByName(PlayerContent.WeaponsMode);
            perception.setWeaponsAttackMode();
            _weaponsBehavior.setSystemActiveState(true);
        }
    }

    protected override void forgetOwnParts()
    {
        weaponsBrain = null;
        powersBrain = null;
        abilitiesBrain = null;
    }

    // Its bolts fly along its eyes, which its perception turns toward what it attacks, and are meant for a character.
    void castFrom(otherPowers manager, Transform eyes)
    {
        manager.usedByAI = true;
        manager.mainCameraTransform = eyes;
        manager.infinitePower = true;
        manager.layerToDamage |= 1 << PlayerContent.CharacterLayer;
        manager.shootsettings.targetToDamageLayer |= 1 << PlayerContent.CharacterLayer;
        foreach (Orvane.Powers.Powers power in manager.shootsettings.powersList)
            if (power.Name == PowerContent.BoltName) power.projectileDamage = boltDamage;
    }
}
