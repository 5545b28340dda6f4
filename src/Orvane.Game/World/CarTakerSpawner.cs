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
public sealed class CarTakerSpawner : SightedAISpawnerBase
{
    public float agentSpeed = 1f;
    /// <summary>Only vehicles this near are taken: the world has many, and the walk to a far one crosses other yards.</summary>
    public float maxDistanceToGetVehicle = 12f;
    public bool showDebugPrint;

    [NotStored] public handleVehicleAIBehavior? vehicleUse;
    [NotStored] public AINavMesh? navigation;

    public CarTakerSpawner() : base("AI Car Taker", WorldContent.CompanionFaction, 6f) { }

    protected override void forgetOwnParts()
    {
        vehicleUse = null;
        navigation = null;
    }

    protected override void spawn()
    {
        // It seats itself through the vehicle's seat manager, which asks the hub for its perception.
        SightedAI? made = makeSightedAI(agentSpeed);
        if (made == null) return;
        Entity body = made.controller.Entity;
        AINavMesh nav = made.nav;
        nav.setTargetType(false, true);
        navigation = nav;

        findObjectivesSystem sight = made.perception;
        sight.wanderEnabled = false;
        sight.originalWanderEnabled = false;
        // The cars' noises would send it off to look round them, away from the vehicle it walks to.
        sight.canHearNoises = false;

        vehicleUse = body.AddComponent<handleVehicleAIBehavior>();
        vehicleUse.mainFindObjectivesSystem = sight;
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
