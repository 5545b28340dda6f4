using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a hostile AI character from the player template: it
/// watches with a view trigger, and when the player comes near it turns, draws its rifle, aims
/// and fires in bursts, rolls aside now and then, and puts the rifle away once the player is gone.
/// </summary>
public sealed class ArmedEnemySpawner : SightedAISpawnerBase
{
    public float minDistanceToDraw = 18f;
    public float minDistanceToAim = 16f;
    public float minDistanceToShoot = 15f;
    public float minDistanceToEnemy = 8f;
    public float agentSpeed = 1f;
    /// <summary>Each rifle hit of this AI: less than the player's own, so a short fight is survived.</summary>
    public float rifleDamage = 2f;
    /// <summary>Placed where a side view may be on (the side walk): on its first frame the AI takes up that view's 2.5D movement.</summary>
    public bool checkIf2_5ModeActiveOnSceneOnStart;
    /// <summary>Left without a firearm, it walks to a weapon pickup lying within this distance (none at 0).</summary>
    public float weaponPickupSearchDistance = 10f;
    /// <summary>Left without a firearm, it takes the one in its target's hands when the target is this close (never at 0).</summary>
    public float stealWeaponDistance;
    /// <summary>
    /// Joins the around-manager of the player it spots, which lets one of the AI around attack at a time: told to
    /// wait, it steps about for 2 to 3 s at a time and holds its fire meanwhile.
    /// </summary>
    public bool takeTurnsAroundPlayer = true;
    /// <summary>The one firearm it carries and draws, of the template's (empty: the template's own, the rifle first).</summary>
    public string weaponName = "";
    /// <summary>Placed facing the way the spawn does (its turn about the vertical), rather than the template's way.</summary>
    public bool faceSpawnHeading;
    /// <summary>
    /// The character's tag instead of the AI's "friend" (empty: kept). The lock-on looks for its own tags only, so the
    /// one character tagged so can be locked on to without every AI of the world becoming a lock-on target.
    /// </summary>
    public string characterTag = "";
    /// <summary>
    /// The firearms it carries, each made from its own template when the character is set up, in place of the
    /// template's own (empty: the template's own).
    /// </summary>
    public List<playerWeaponsManager.usableWeaponPrefabInfo> weaponTemplates = new();

    [NotStored] public AIFireWeaponsSystemBrain? brain;
    [NotStored] public playerWeaponsManager? weapons;

    public ArmedEnemySpawner() : base("AI Enemy", WorldContent.EnemyFaction, 20f) { }

    protected override void forgetOwnParts()
    {
        brain = null;
        weapons = null;
    }

    protected override void spawn()
    {
        RifleAI? made = makeRifleAI(this, new RifleAISettings(templatePath, characterName, factionName, viewRadius, minDistanceToDraw,
            minDistanceToAim, minDistanceToShoot, minDistanceToEnemy, agentSpeed, rifleDamage, checkIf2_5ModeActiveOnSceneOnStart, weaponTemplates), out Entity? root);
        spawnedRoot = root;
        if (made == null) return;
        controller = made.controller;
        weapons = made.weapons;
        perception = made.perception;
        brain = made.brain;
        playerComponentsManager? hub = made.controller.GetComponent<playerComponentsManager>();
        if (weaponName.Length > 0 && weapons != null) carryOnly(weapons, weaponName);
        if (characterTag.Length > 0) made.controller.Entity.Tag = characterTag;
        if (faceSpawnHeading && spawnedRoot != null && spawnedRoot.GetComponent<ORV_PlayerPrefabSpawner>() is { } placer)
            placer.setRotationToSpawn(new Vector3(0f, Transform.EulerAngles.Y, 0f));
        if (takeTurnsAroundPlayer)
        {
            perception.addAndRemoveEnemyAroundToDetectedPlayers = true;
            brain.activateRandomWalkIfWaitToActivateAttackActive = true;
            brain.pauseFireWeaponDuringWalkEnabled = true;
            brain.randomWalkDuration = new Vector2(2f, 3f);
            brain.randomWalkRadius = new Vector2(1f, 2f);
        }
        if (weaponPickupSearchDistance > 0f)
        {
            brain.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
            brain.useMaxDistanceToGetPickupWeapon = true;
            brain.maxDistanceToGetPickupWeapon = weaponPickupSearchDistance;
        }
        if (stealWeaponDistance > 0f)
        {
            brain.stealWeaponFromCurrentTarget = true;
            brain.probabilityToStealWeapon = 100f;
            brain.useMaxDistanceToStealWeapon = true;
            brain.maxDistanceToGetStealWeapon = stealWeaponDistance;
        }
        // In scene data an event list switches the brain on; here the spawner does.
        made.behavior.setSystemActiveState(true);
        // A scripted firing set on the spawner presses the character's own weapons.
        Orvane.AI.shootFireWeaponSimpleAIAction? firing = GetComponent<Orvane.AI.shootFireWeaponSimpleAIAction>();
        if (firing != null)
        {
            firing.mainPlayerWeaponsManager = made.weapons;
            firing.mainFindObjectivesSystem = made.perception;
            if (hub != null) firing.mainPlayerCamera = hub.mainPlayerCamera;
            // The shots are fired from the firearm in hand: a holstered one is drawn first.
            playerWeaponsManager? hands = made.weapons;
            if (hands != null)
            {
                firing.useEventOnStartAction = true;
                firing.eventOnStartAction.AddListener(() =>
                {
                    if (!hands.isPlayerCarringWeapon()) hands.drawCurrentWeaponWhenItIsReady(true);
                });
            }
        }
        // A brainwashing set on the spawner works on the character it made, handing it to the main player.
        Orvane.AI.brainwashAIState? wash = GetComponent<Orvane.AI.brainwashAIState>();
        if (wash != null)
        {
            wash.characterGameObject = made.controller.Entity;
            wash.setnewPartnerGameObject(ORV_Utils.findMainPlayerOnScene());
        }
    }

    // Every other firearm of the copy is put away for good, so the one named is current and the one it draws.
    void carryOnly(playerWeaponsManager manager, string name)
    {
        if (manager.getIKWeaponSystem(name) == null)
        {
            Log.Warning($"ArmedEnemySpawner on '{Entity.Name}': the template has no weapon '{name}'; it carries its own");
            return;
        }
        for (int i = 0; i < manager.weaponsList.Count; i++)
        {
            IKWeaponSystem pose = manager.weaponsList[i];
            if (pose != null) pose.setWeaponEnabledState(pose.getWeaponSystemName() == name);
        }
        manager.setWeaponByName(name);
    }

    /// <summary>What a rifle AI is made with: the spawner's fields.</summary>
    internal readonly record struct RifleAISettings(string templatePath, string characterName, string factionName, float viewRadius,
        float minDistanceToDraw, float minDistanceToAim, float minDistanceToShoot, float minDistanceToEnemy, float agentSpeed, float rifleDamage,
        bool checkIf2_5ModeActiveOnSceneOnStart, IReadOnlyList<playerWeaponsManager.usableWeaponPrefabInfo>? weaponTemplates = null);

    /// <summary>The parts of a rifle AI made, for a spawner that adds more to it.</summary>
    internal sealed record RifleAI(playerController controller, Transform eyes, AINavMesh nav, dashSystem dash, playerWeaponsManager? weapons,
        findObjectivesSystem perception, AIFireWeaponsSystemBrain brain, weaponsAIBehavior behavior, characterFactionManager membership);

    /// <summary>
    /// Makes the rifle AI at <paramref name="owner"/>'s place from the template; its brain is left off. None (with the
    /// spawner's warning) when the template gives no character.
    /// </summary>
    internal static RifleAI? makeRifleAI(Component owner, RifleAISettings settings, out Entity? root)
    {
        playerController? found = AICharacterSpawner.instantiateCharacter(owner, settings.templatePath, settings.characterName, out root);
        if (found == null) return null;
        if (settings.weaponTemplates is { Count: > 0 } templates && found.GetComponent<playerWeaponsManager>() is { } manager)
            carryFromTemplates(manager, templates);
        return assembleRifleAI(found, root!, settings);
    }

    /// <summary>
    /// The character's own firearms (the player's set of the template) go out of its hands for good, and its weapon
    /// manager makes the given ones from their templates in its set-up, each registered with the character's hands and parents.
    /// </summary>
    static void carryFromTemplates(playerWeaponsManager manager, IReadOnlyList<playerWeaponsManager.usableWeaponPrefabInfo> templates)
    {
        manager.enableOrDisableWeaponsListInRuntime(false);
        manager.clearWeaponList();
        manager.useUsableWeaponPrefabInfoList = true;
        manager.usableWeaponPrefabInfoList = new List<playerWeaponsManager.usableWeaponPrefabInfo>(templates);
        // Set up now rather than at its first frame: the rifle AI's aim is given to the weapons it carries.
        manager.initializePlayerWeaponsValues();
    }

    /// <summary>
    /// Gives a character made from the template (<paramref name="root"/> its copy) the rifle AI's parts; its brain is left off.
    /// A path follower and a perception the copy carries already are used as they are added otherwise.
    /// </summary>
    internal static RifleAI assembleRifleAI(playerController character, Entity root, RifleAISettings settings)
    {
        // Its displays (the rifle's count among them) are nobody's; the template's membership changes side: the player's
        // faction becomes its enemy.
        SightedAI made = addSight(character, root, settings.factionName, settings.agentSpeed, settings.viewRadius, useCarried: true);
        Entity body = character.Entity;
        playerComponentsManager? hub = made.hub;
        AINavMesh nav = made.nav;
        nav.minDistanceToEnemy = settings.minDistanceToEnemy;
        Transform eyes = made.eyes;
        // Its body faces where its camera turns, and that camera turns the way its path follower looks: the follower
        // hands it the eyes the perception aims (turned toward what it attacks), and only a camera owned by an AI takes
        // that turn (and the play line the perception gives it). So it turns on the spot to bring its target into its
        // attack angle.
        nav.rayCastPosition = eyes;
        if (hub != null && hub.mainPlayerCamera != null) hub.mainPlayerCamera.setUsedByAIState(true);

        // The rolls press the character's dash ability.
        dashSystem dash = ownDash(body);
        playerWeaponsManager? weapons = body.GetComponent<playerWeaponsManager>();
        if (weapons != null) aimRiflesFrom(weapons, eyes, settings.rifleDamage);

        findObjectivesSystem perception = made.perception;
        perception.visionRange = 180f;
        perception.minDistanceToLookAtTarget = settings.viewRadius;
        perception.minDistanceToDraw = settings.minDistanceToDraw;
        perception.minDistanceToAim = settings.minDistanceToAim;
        perception.minDistanceToShoot = settings.minDistanceToShoot;
        perception.minDistanceToEnemyUsingWeapons = settings.minDistanceToEnemy;
        // A sentry: it fires from where it stands while it sees its target.
        perception.attackAlwaysOnPlace = true;
        perception.attackType = AIAttackType.weapons;
        perception.checkIf2_5ModeActiveOnSceneOnStart = settings.checkIf2_5ModeActiveOnSceneOnStart;
        // Its device user takes what it walks up to (a weapon pickup's button) as a player's interaction does.
        if (hub != null) perception.usingDevicesManager = hub.mainUsingDevicesSystem;

        var brain = body.AddComponent<AIFireWeaponsSystemBrain>();
        brain.mainPlayerWeaponsManager = weapons;
        brain.mainDashSystem = dash;
        brain.mainFindObjectivesSystem = perception;
        brain.mainAINavmeshManager = nav;
        brain.attackEnabled = true;
        brain.keepWeaponsIfNotTargetsToAttack = true;
        brain.setWaitTimeOnFireWeaponBlast = true;
        brain.fireTimeRangeBeforeWaitForNextWeaponBlast = new Vector2(0.8f, 1.4f);
        brain.waitTimeRangeOnFireWeaponBlast = new Vector2(0.6f, 1.2f);
        brain.rollEnabled = true;
        brain.randomRollWaitTime = new Vector2(3f, 6f);
        brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        brain.rollMovementDirectionList.Add(new Vector2(-1f, 0f));

        var behavior = body.AddComponent<weaponsAIBehavior>();
        behavior.mainAIFireWeaponsSystemBrain = brain;
        perception.mainWeaponAIBehavior = behavior;
        return new RifleAI(character, eyes, nav, dash, weapons, perception, brain, behavior, made.membership);
    }

    // The AI's rifles shoot along its eyes, which its perception turns toward what it attacks.
    static void aimRiflesFrom(playerWeaponsManager manager, Transform eyes, float rifleDamage)
    {
        // Its rifles come from the character templates' weapons, whose rays and damage already take in characters
        // (WeaponContent.ShotLayers).
        manager.usedByAI = true;
        for (int i = 0; i < manager.weaponsList.Count; i++)
        {
            IKWeaponSystem pose = manager.weaponsList[i];
            if (pose == null || pose.weaponSystemManager == null) continue;
            playerWeaponSystem firing = pose.weaponSystemManager;
            firing.mainCameraTransform = eyes;
            firing.weaponSettings.projectileDamage = rifleDamage;
            firing.setProjectileInfoAssignedValue(false);
        }
        manager.mainCameraTransform = eyes;
    }
}
