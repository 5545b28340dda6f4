using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Audio;
using Orvane.Engine.Persistence;
using Orvane.Health;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Game.World;

/// <summary>
/// Makes an AI character from the player template once the main player is there: a non-local
/// copy driven by its path follower toward the main player, in a faction of its own.
/// </summary>
public sealed class AICharacterSpawner : SingleAISpawner
{
    public string templatePath = PlayerContent.NonPlayerTemplatePath;
    public string characterName = "AI Companion";
    public string factionName = WorldContent.CompanionFaction;
    public int factionIndex = WorldContent.CompanionFactionIndex;
    public bool followMainPlayer = true;
    public float minDistanceToFriend = 2.5f;
    public float minDistanceToEnemy = 4f;
    public float minDistanceToMoveBack = 1.2f;
    public float agentSpeed = 1f;
    // A companion keeps its walking pace up to its friend distance instead of slowing from 20 m away.
    public bool smoothSpeedWhenCloseToTarget;
    public float regularJumpPower = 9f;
    public float maxJumpPower = 12f;
    /// <summary>The companion fights at the player's side in turn-based fights: a member of the player's team, its attacks ordered from the menu.</summary>
    public bool joinPlayerTurnCombatTeam;
    /// <summary>The companion answers the player's followers list ("Follow", "Wait", "Hide") and joins it as the player's partner.</summary>
    public bool takeOrders;
    /// <summary>The character stands where it was made, its AI paused, until something resumes it (a character the player talks to).</summary>
    public bool startPaused;
    /// <summary>
    /// Above 0 (with <see cref="followMainPlayer"/> off): it takes the player who comes into its view as its partner and
    /// drops them once farther off than this; then it walks back to this spawner's place and turns the way it faces.
    /// </summary>
    public float partnerLeash;
    /// <summary>
    /// Set (with <see cref="followMainPlayer"/> off): the entity of that name is the goal it leads the player who comes into its
    /// view to. It halts while they are more than <see cref="guideRange"/> behind and walks back for them beyond
    /// <see cref="guideReturnDistance"/>; on the way it steers round the characters in front of it.
    /// </summary>
    public string guideGoalName = string.Empty;
    public float guideRange = 6f;
    public float guideReturnDistance = 12f;

    const string untaggedTag = "Untagged";

    [NotStored] public AINavMesh? navigation;

    protected override string spawnTemplatePath => templatePath;

    protected override void spawn()
    {
        playerController? found = makeCharacter(templatePath, characterName);
        if (found == null) return;
        playerController character = found;
        Entity body = character.Entity;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        AINavMesh nav = addNavigation(character, hub, agentSpeed);
        nav.minDistanceToFriend = minDistanceToFriend;
        nav.minDistanceToEnemy = minDistanceToEnemy;
        nav.minDistanceToMoveBack = minDistanceToMoveBack;
        nav.smoothSpeedWhenCloseToTarget = smoothSpeedWhenCloseToTarget;
        nav.regularJumpPower = regularJumpPower;
        nav.maxJumpPower = maxJumpPower;
        nav.setInitialTarget = followMainPlayer;
        nav.setMainPlayerAsTarget = followMainPlayer;
        nav.setTargetType(true, false);
        navigation = nav;

        // The template carries the player's membership: the character changes side in it, so that others read its own.
        characterFactionManager? carried = body.GetComponent<characterFactionManager>();
        characterFactionManager faction = carried != null ? carried : body.AddComponent<characterFactionManager>();
        faction.factionName = factionName;
        faction.factionIndex = factionIndex;
        if (hub != null) hub.mainCharacterFactionManager = faction;
        if (joinPlayerTurnCombatTeam && hub != null) joinTurnCombatTeam(hub, character);
        if (takeOrders && hub != null) takeFollowersOrders(hub, nav);
        else if (partnerLeash > 0f && hub != null) escortOnALeash(hub, nav);
        else if (guideGoalName.Length > 0 && hub != null) guideToGoal(hub, nav);
        if (startPaused) nav.pauseAI(true);
        // Following a step behind, it walks on the camera's line to the player: it fades there as walls do.
        if (followMainPlayer) body.AddComponent<SeeThroughFriend>();
    }

    /// <summary>The followers list's orders reach the companion's path follower; taking the player as partner puts it on the list.</summary>
    void takeFollowersOrders(playerComponentsManager hub, AINavMesh nav)
    {
        characterToReceiveOrders? orders = hub.getCharacterToReceiveOrders();
        if (orders == null) return;
        var act = hub.Entity.AddComponent<CompanionOrders>();
        act.navigation = nav;
        foreach (string name in new[] { FollowersContent.FollowOrder, FollowersContent.WaitOrder, FollowersContent.HideOrder })
        {
            var order = new characterToReceiveOrders.characterOrderInfo { Name = name, useEventOnOrderReceived = name != FollowersContent.HideOrder, useEventToSendTarget = name != FollowersContent.WaitOrder };
            if (name == FollowersContent.WaitOrder) order.eventOnOrderReceived.AddListener(act.wait);
            if (name == FollowersContent.FollowOrder) order.eventOnOrderReceived.AddListener(act.follow);
            order.eventToSendTarget.AddListener(act.goTo);
            orders.characterOrderInfoList.Add(order);
        }
        // Its perception follows the player as its partner: into the player's vehicle and out again, on the list while it does.
        findObjectivesSystem perception = addPartnerPerception(hub, nav, controller!);
        Entity? player = ORV_Utils.findMainPlayerOnScene();
        if (player != null && followMainPlayer) perception.addPlayerAsPartner(player);
    }

    void escortOnALeash(playerComponentsManager hub, AINavMesh nav)
    {
        findObjectivesSystem perception = addPartnerPerception(hub, nav, controller!);
        // Back at its place within half a metre, where it stops rather than stepping back from it.
        nav.minDistanceToObjects = 0.5f;
        nav.minDistanceToMoveBack = MathF.Min(nav.minDistanceToMoveBack, 0.25f);
        perception.followPartnerOnTrigger = true;
        perception.removePartnerIfTooFarFromAI = true;
        perception.minDistanceToRemovePartner = partnerLeash;
        perception.returnToPositionWhenPartnerRemoved = true;
        perception.positionToReturnAfterPartnerRemoved = Transform;
        perception.adjustPlayerRotationAfterPlayerRemoved = true;
    }

    void guideToGoal(playerComponentsManager hub, AINavMesh nav)
    {
        Entity? goal = Entity.Scene!.Find(guideGoalName);
        if (goal == null)
        {
            Log.Warning($"AICharacterSpawner on '{Entity.Name}': no guide goal '{guideGoalName}' in the scene; the character only stands");
            return;
        }
        findObjectivesSystem perception = addPartnerPerception(hub, nav, controller!);
        perception.followPartnerOnTrigger = true;
        nav.maxDistanceToPartnerWhenGuidingHim = guideRange;
        nav.returnToTargetToGuideWhenOutOfRange = true;
        nav.maxDistanceToReturnToTargetToGuide = guideReturnDistance;
        nav.useDynamicObstacleDetection = true;
        nav.dynamicObstacleLayer = 1 << PlayerContent.CharacterLayer;
        // The partner found, it heads for the goal instead, with the partner to lead there.
        Transform to = goal.Transform;
        nav.eventOnPartnerFound.AddListener(() =>
        {
            if (nav.guidingPartnerActive) return;
            nav.setTarget(to);
            nav.setGuidingPartnerActiveState(true);
        });
    }

    /// <summary>A perception that only follows a partner: no attack, no noises, a short view of its own.</summary>
    internal static findObjectivesSystem addPartnerPerception(playerComponentsManager hub, AINavMesh nav, playerController character)
    {
        var perception = hub.Entity.AddComponent<findObjectivesSystem>();
        perception.AINavMeshManager = nav;
        perception.playerControllerManager = character;
        perception.factionManager = hub.mainCharacterFactionManager;
        perception.usingDevicesManager = hub.mainUsingDevicesSystem;
        perception.rayCastPosition = nav.rayCastPosition;
        perception.attackType = AIAttackType.none;
        // It is there to follow and obey, not to go after noises.
        perception.checkNoisesEvenIfPartnerFound = false;
        hub.mainFindObjectivesSystem = perception;
        // A short view of its own: the perception needs one to run.
        Entity view = hub.Entity.Scene!.CreateEntity(viewName);
        view.Transform.SetParent(hub.Entity.Transform, false);
        // Beside the player it must not stop the player's shots: rays pass through it.
        view.Layer = Orvane.Engine.Layers.IgnoreRaycast;
        var sphere = view.AddComponent<Orvane.Engine.Dynamics.SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 3f;
        perception.fovTrigger = sphere;
        view.AddComponent<AIViewTriggerRelay>().perception = perception;
        return perception;
    }

    static void joinTurnCombatTeam(playerComponentsManager hub, playerController character)
    {
        Entity body = character.Entity;
        Entity? player = ORV_Utils.findMainPlayerOnScene();
        playerComponentsManager? playerHub = player != null ? player.GetComponent<playerComponentsManager>() : null;
        turnBasedCombatTeamInfo? playerTeam = playerHub != null ? playerHub.getTurnBasedCombatTeamInfo() : null;
        if (playerTeam != null) playerTeam.addCharacterToTeamList(body);
        // Its own description is not a team of its own.
        turnBasedCombatTeamInfo? own = hub.getTurnBasedCombatTeamInfo();
        if (own != null) own.isTeamLeader = false;
        turnBasedCombatActionsSystem? actions = hub.getTurnBasedCombatActionsSystem();
        var brain = body.AddComponent<AITurnBasedCombatSystemBrain>();
        brain.attackEnabled = true;
        brain.ignoreIfLastCategoryPreviouslySelected = true;
        brain.mainCharacterToReceiveOrders = hub.getCharacterToReceiveOrders();
        brain.mainTurnBasedCombatActionsSystem = actions;
        brain.mainPlayerController = character;
        brain.mainMatchPlayerToTargetSystem = hub.getMatchPlayerToTargetSystem();
        brain.turnBasedCombatAttackCategoryInfoList.Add(TurnCombatFighters.attacks());
        brain.setSystemActiveState(true);
        if (actions != null) actions.mainAITurnBasedCombatSystemBrain = brain;
    }

    /// <summary>
    /// A non-local copy of the template at the owner's place, its cameras, listener and menus
    /// nobody's, its character named and untagged and driven by AI; none (with a warning) when the
    /// template gives no character.
    /// </summary>
    internal static playerController? instantiateCharacter(Component owner, string templatePath, string characterName, out Entity? root)
    {
        string kind = owner.GetType().Name;
        Vector3 position = owner.Transform.Position;
        root = Templates.Instantiate(templatePath, position, owner.Transform.Rotation);
        if (root == null)
        {
            Log.Warning($"{kind} on '{owner.Entity.Name}': templatePath '{templatePath}' is no template; no AI character");
            return null;
        }
        return prepareCharacter(kind + " on '" + owner.Entity.Name + "'", templatePath, root, position, characterName);
    }

    /// <summary>
    /// Makes a copy of a character template an AI character: nobody's camera, listener or displays, the friend tag,
    /// an AI's inventory and no point-and-click walk. None (with a warning naming <paramref name="who"/>) without a controller.
    /// </summary>
    internal static playerController? prepareCharacter(string who, string templatePath, Entity root, Vector3 position, string characterName)
    {
        root.Name = characterName;
        // Nobody looks through the copy's camera or listens at it: the main player's stays the main one.
        var cameras = new List<EngineCamera>();
        root.GetComponentsInChildren(cameras, true);
        foreach (EngineCamera camera in cameras)
        {
            camera.Enabled = false;
            camera.Entity.Tag = untaggedTag;
        }
        var listeners = new List<AudioListener>();
        root.GetComponentsInChildren(listeners, true);
        foreach (AudioListener listener in listeners) listener.Enabled = false;
        // Nor at its heads-up display: its counts are its own and would be drawn over the player's.
        hideDisplays(root);
        ORV_PlayerPrefabSpawner? placer = root.GetComponent<ORV_PlayerPrefabSpawner>();
        if (placer != null)
        {
            placer.setPositionToSpawn(position);
            // Its menus are nobody's: only the main player's answer the pointer.
            if (placer.pauseManager != null) placer.pauseManager.Entity.SetActive(false);
        }
        playerController? found = root.GetComponentInChildren<playerController>();
        if (found == null)
        {
            Log.Warning($"{who}: template '{templatePath}' has no character controller; no AI character");
            return null;
        }
        Entity body = found.Entity;
        body.Name = characterName;
        // Only the main player carries the player tag.
        body.Tag = ORV_Utils.friendTag;
        found.setUsedByAIState(true);
        // Its weak spots show as coloured marks on its limbs, seen only through the scan visor.
        ScannerContent.ShowWeakSpotsInScanner(body.GetComponent<Orvane.Health.health>());
        // An AI character's inventory builds nothing, so its copy of the item list stays empty.
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        Orvane.Inventory.inventoryManager? items = hub != null ? hub.getInventoryManager() : null;
        if (items != null) items.setUsedByAIState(true);
        // The point-and-click walk is the main player's: the copy gets its own agent as an AI, and no scene walk finds it.
        if (hub != null) hub.mainPlayerNavMeshSystem = null;
        // The copies fight as they did before the player got a shield: theirs stays off.
        health? life = body.GetComponent<health>();
        if (life != null) life.useShield = false;
        // Bars, numbers and the red overlay are drawn for a human at a screen: the copy's stay off.
        damageScreenSystem? damageScreen = body.GetComponent<damageScreenSystem>();
        if (damageScreen != null) damageScreen.setUsedByAIState(true);
        playerHealthBarManagementSystem? bars = body.GetComponent<playerHealthBarManagementSystem>();
        if (bars != null) bars.setShowSlidersActiveState(false);
        playerDamageOnScreenInfoSystem? numbers = body.GetComponent<playerDamageOnScreenInfoSystem>();
        if (numbers != null) numbers.setShowDamageActiveState(false);
        EngineObject.DestroyImmediate(body.GetComponent<remotePlayerNavmeshOverride>());
        EngineObject.DestroyImmediate(body.GetComponent<playerNavMeshSystem>());
        EngineObject.DestroyImmediate(body.GetComponent<NavMeshAgent>());
        return found;
    }

    protected override void forgetParts()
    {
        navigation = null;
    }
}
