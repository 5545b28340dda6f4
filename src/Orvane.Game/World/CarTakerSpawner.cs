using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, an AI character of the companions' faction from the player template that
/// looks for a free vehicle near it as the game starts, walks to it, gets in as its driver, and gets out once the
/// vehicle's own AI driver has ended its drive.
/// </summary>
public sealed class CarTakerSpawner : Component
{
    public string templatePath = PlayerContent.NonPlayerTemplatePath;
    public string characterName = "AI Car Taker";
    public string factionName = WorldContent.CompanionFaction;
    public float agentSpeed = 1f;
    /// <summary>Only vehicles this near are taken: the world has many, and the walk to a far one crosses other yards.</summary>
    public float maxDistanceToGetVehicle = 12f;
    public float viewRadius = 6f;
    public bool showDebugPrint;

    public const string eyesName = "AI Eyes", viewName = "AI View";

    [NotStored] public findObjectivesSystem? perception;
    [NotStored] public handleVehicleAIBehavior? vehicleUse;
    [NotStored] public AINavMesh? navigation;
    [NotStored] public playerController? controller;
    [NotStored] public Entity? spawnedRoot;

    bool _spawned;

    // Its character's agent needs the scene's navigation mesh and its template read: both at load, not in the frame that spawns it.
    protected override void OnCreate()
    {
        Entity.Scene?.GetOrAddSystem<NavMeshSystem>().BuildAtLoad();
        Orvane.Engine.Persistence.Templates.Load(templatePath);
    }

    protected override void OnFrame()
    {
        if (_spawned || ORV_Utils.findMainPlayerOnScene() == null) return;
        _spawned = true;
        spawn();
    }

    /// <summary>Removes the AI made (and makes no other): for runs that measure only their own characters.</summary>
    public void removeSpawned()
    {
        _spawned = true;
        if (spawnedRoot != null) EngineObject.Destroy(spawnedRoot);
        spawnedRoot = null;
        perception = null;
        vehicleUse = null;
        navigation = null;
        controller = null;
    }

    void spawn()
    {
        playerController? found = AICharacterSpawner.instantiateCharacter(this, templatePath, characterName, out Entity? root);
        spawnedRoot = root;
        if (found == null) return;
        playerController character = found;
        controller = character;
        Entity body = character.Entity;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        // Its displays are nobody's: they would cover the player's own.
        var canvases = new List<Canvas>();
        root!.GetComponentsInChildren(canvases, true);
        foreach (Canvas canvas in canvases) canvas.Enabled = false;

        var agent = body.AddComponent<NavMeshAgent>();
        agent.Speed = agentSpeed;
        var nav = body.AddComponent<AINavMesh>();
        nav.agent = agent;
        nav.playerControllerManager = character;
        if (hub != null) nav.playerCameraManager = hub.mainPlayerCamera;
        Transform? head = body.Transform.FindDeep(nameof(Orvane.Engine.Animations.HumanBodyBones.Head));
        nav.rayCastPosition = head != null ? head : body.Transform;
        nav.setTargetType(false, true);
        navigation = nav;

        characterFactionManager? membership = body.GetComponent<characterFactionManager>();
        if (membership == null) membership = body.AddComponent<characterFactionManager>();
        membership!.changeCharacterToFaction(factionName);

        Entity eyes = Entity.Scene!.CreateEntity(eyesName);
        eyes.Transform.SetParent(body.Transform, false);
        eyes.Transform.LocalPosition = new Vector3(0f, ArmedEnemySpawner.eyesHeight, 0f);

        perception = body.AddComponent<findObjectivesSystem>();
        perception.AINavMeshManager = nav;
        perception.playerControllerManager = character;
        perception.factionManager = membership;
        perception.rayCastPosition = eyes.Transform;
        perception.wanderEnabled = false;
        perception.originalWanderEnabled = false;
        // The cars' noises would send it off to look round them, away from the vehicle it walks to.
        perception.canHearNoises = false;
        // It seats itself through the vehicle's seat manager, which asks the hub for its perception.
        if (hub != null) hub.mainFindObjectivesSystem = perception;

        Entity view = Entity.Scene!.CreateEntity(viewName);
        view.Transform.SetParent(body.Transform, false);
        var sphere = view.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = viewRadius;
        perception.fovTrigger = sphere;
        view.AddComponent<AIViewTriggerRelay>().perception = perception;

        vehicleUse = body.AddComponent<handleVehicleAIBehavior>();
        vehicleUse.mainFindObjectivesSystem = perception;
        vehicleUse.mainAINavmeshManager = nav;
        vehicleUse.AITransform = body.Transform;
        vehicleUse.startGameSearchingForVehicle = true;
        // It stays on watch in the seat, to get out when the drive ends.
        vehicleUse.stopBehaviorUpdateOnVehicleReached = false;
        vehicleUse.useMaxDistanceToGetVehicle = true;
        vehicleUse.maxDistanceToGetVehicle = maxDistanceToGetVehicle;
        vehicleUse.showDebugPrint = showDebugPrint;
    }
}
