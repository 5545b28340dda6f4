using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, an AI character of the companions' faction from the player template that
/// looks for a free vehicle near it as the game starts, walks to it, gets in as its driver, and gets out once the
/// vehicle's own AI driver has ended its drive.
/// </summary>
public sealed class CarTakerSpawner : SingleAISpawner
{
    public string templatePath = PlayerContent.NonPlayerTemplatePath;
    public string characterName = "AI Car Taker";
    public string factionName = WorldContent.CompanionFaction;
    public float agentSpeed = 1f;
    /// <summary>Only vehicles this near are taken: the world has many, and the walk to a far one crosses other yards.</summary>
    public float maxDistanceToGetVehicle = 12f;
    public float viewRadius = 6f;
    public bool showDebugPrint;

    [NotStored] public findObjectivesSystem? perception;
    [NotStored] public handleVehicleAIBehavior? vehicleUse;
    [NotStored] public AINavMesh? navigation;

    protected override string spawnTemplatePath => templatePath;

    protected override void forgetParts()
    {
        perception = null;
        vehicleUse = null;
        navigation = null;
    }

    protected override void spawn()
    {
        playerController? found = makeCharacter(templatePath, characterName);
        if (found == null) return;
        playerController character = found;
        Entity body = character.Entity;
        Scene scene = Entity.Scene!;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        hideDisplays(spawnedRoot!);

        AINavMesh nav = addNavigation(character, hub, agentSpeed);
        nav.setTargetType(false, true);
        navigation = nav;

        characterFactionManager membership = joinFaction(body, factionName);
        Transform eyes = addEyes(scene, body);

        perception = addPerception(character, nav, membership, eyes);
        perception.wanderEnabled = false;
        perception.originalWanderEnabled = false;
        // The cars' noises would send it off to look round them, away from the vehicle it walks to.
        perception.canHearNoises = false;
        // It seats itself through the vehicle's seat manager, which asks the hub for its perception.
        if (hub != null) hub.mainFindObjectivesSystem = perception;
        addView(scene, body, perception, viewRadius);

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
