using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Vehicles;

namespace Orvane.AI;

/// <summary>
/// Following a partner: into the partner's vehicle as passenger and out with it (or on foot at a
/// widened distance), and dropping the partner when too far, after a delay, on its death or when it turns hostile.
/// </summary>
public partial class findObjectivesSystem
{
    public const string partnerAssignedText = "partner assigned ";

    public bool useEventOnPartnerFound;
    public EventList eventOnPartnerFound = new();
    public bool removePartnerIfDead;
    public bool removePartnerIfTooFarFromAI;
    public float minDistanceToRemovePartner;
    public bool removePartnerAfterDelay;
    public float delayToRemoveCurrentPartner;
    public bool ignoreCheckPartnerOnVehicle;

    public bool isPartnerFound() => partnerFound;

    public void setRemovePartnerPausedState(bool state)
    {
        removePartnerPausedState = state;
        if (AINavMeshManager != null) AINavMeshManager.setRemovePartnerPausedState(state);
    }

    public void sendRemoteEventToPartner(string remoteEventName)
    {
        if (partner != null) ORV_Utils.activateRemoteEvent(remoteEventName, partner);
    }

    public void setRemovePartnerAfterDelayState(bool state) => removePartnerAfterDelay = state;
    public void setDelayToRemoveCurrentPartnerValue(float value) => delayToRemoveCurrentPartner = value;
    public void setFollowPartnerOnTriggerState(bool state) => followPartnerOnTrigger = state;
    public void setIgnoreCheckPartnerOnVehicleState(bool state) => ignoreCheckPartnerOnVehicle = state;

    public void setIgnoreAttackTargetsIfFollowingPartnerState(bool state)
    {
        ignoreAttackTargetsIfFollowingPartner = state;
        if (!state) resetAITargets();
    }

    /// <summary>Takes the partner: while spotted the path follower only records it, otherwise it follows it.</summary>
    void assignPartner(Entity candidate, playerController controller)
    {
        if (useEventOnPartnerFound && !onSpotted) eventOnPartnerFound.Invoke();
        partner = candidate;
        playerControllerPartner = controller;
        if (AINavMeshManager != null)
        {
            if (onSpotted) AINavMeshManager.setPartnerFoundInfo(candidate.Transform);
            else
            {
                AINavMeshManager.setTargetType(true, false);
                AINavMeshManager.partnerFound(candidate.Transform);
            }
        }
        partnerFound = true;
        lastTimePartnerFound = now;
        if (showDebugPrint) Log.Info(partnerAssignedText + candidate.Name);
    }

    /// <summary>The decision loop's reasons to drop the partner: too far, or followed long enough.</summary>
    void checkPartnerDrop()
    {
        if (!partnerFound || partner == null || AITransform == null) return;
        bool tooFar = removePartnerIfTooFarFromAI
            && System.Numerics.Vector3.Distance(AITransform.Position, partner.Transform.Position) > minDistanceToRemovePartner;
        bool expired = removePartnerAfterDelay && now > lastTimePartnerFound + delayToRemoveCurrentPartner;
        if (!tooFar && !expired) return;
        removePartner();
        if (partnerFound) return;
        checkIfResumeAfterRemovingPartner();
        // Following switched wandering off; a partner given up after the delay hands it back.
        if (expired && !tooFar && originalWanderEnabled) wanderEnabled = true;
    }

    /// <summary>After the partner was dropped: back to the patrol, or walk back to the set place.</summary>
    public void checkIfResumeAfterRemovingPartner()
    {
        AINavMesh? nav = AINavMeshManager;
        if (nav == null) return;
        if (AIPatrolManager != null && !wanderEnabled)
        {
            AIPatrolSystem patrol = AIPatrolManager;
            if (patrol.paused) return;
            returnToClosestWayPoint(nav);
            nav.setTargetType(false, true);
            return;
        }
        if (returnToPositionWhenPartnerRemoved) walkBackTo(positionToReturnAfterPartnerRemoved, adjustPlayerRotationAfterPlayerRemoved);
    }

    /// <summary>The partner step, each frame with a partner, also while paused.</summary>
    public virtual void checkPartnerState()
    {
        if (!partnerFound || partner == null || playerControllerPartner == null) return;
        playerController mate = playerControllerPartner;
        AINavMesh? nav = AINavMeshManager;
        if (nav != null && !nav.waiting)
        {
            if (ignoreCheckPartnerOnVehicle) followDrivingPartnerOnFoot(mate, nav);
            else if (mate.driving) followIntoVehicle(mate, nav);
            else if (characterOnVehicle) getOffFromVehicle();
        }
        if (removePartnerIfDead && mate.checkIfPlayerDeadFromHealthComponent()) removePartner();
    }

    void followDrivingPartnerOnFoot(playerController mate, AINavMesh nav)
    {
        if (mate.driving)
        {
            if (!followingPartnerDrivingOnFoot)
            {
                currentVehicle = mate.currentVehicle;
                float widening = vehicleRadiusOf(currentVehicle, out _);
                if (widening > 0f) widen(widening);
                followingPartnerDrivingOnFoot = true;
            }
            else if (nav.attacking) removeStateOnVehicle();
        }
        else if (followingPartnerDrivingOnFoot) removeStateOnVehicle();
    }

    void followIntoVehicle(playerController mate, AINavMesh nav)
    {
        if (characterOnVehicle || nav.attacking)
        {
            if (nav.attacking && characterOnVehicle) getOffFromVehicle();
            return;
        }
        if (currentVehicle == null)
        {
            currentVehicle = mate.currentVehicle;
            float widening = vehicleRadiusOf(currentVehicle, out partnerVehicleFull);
            // Only a vehicle with a hub or a rider system seats a passenger; a camera cart is followed on foot.
            if (!hasSeatsForPassengers(currentVehicle)) partnerVehicleFull = true;
            if (widening > 0f) widen(widening);
            if (partner != null && !notEnemies.Contains(partner)) notEnemies.Add(partner);
        }
        playerController? controller = playerControllerManager != null ? playerControllerManager : GetComponent<playerController>();
        // A full vehicle is followed at the widened distance, on foot.
        if (currentVehicle != null && !nav.isFollowingTarget() && !partnerVehicleFull && controller != null && controller.canCharacterGetOnVehicles())
            enterOnVehicle(currentVehicle);
    }

    [NotStored] bool partnerVehicleFull;

    static float vehicleRadiusOf(Entity? vehicle, out bool full)
    {
        full = false;
        if (vehicle == null) return 0f;
        vehicleHUDManager? hub = vehicle.GetComponent<vehicleHUDManager>();
        if (hub != null)
        {
            full = hub.isVehicleFull();
            return hub.getVehicleRadius();
        }
        ORVSimpleRiderSystem? rider = vehicle.GetComponentInChildren<ORVSimpleRiderSystem>();
        if (rider == null) return 0f;
        // Passenger seats count: a mount for one rider is full with its rider, another only once every seat is taken.
        full = rider.isVehicleFull() || rider.vehicleOnlyForOnePlayer;
        return rider.getVehicleRadius();
    }

    static bool hasSeatsForPassengers(Entity? vehicle) =>
        vehicle != null && (vehicle.GetComponent<vehicleHUDManager>() != null || vehicle.GetComponentInChildren<ORVSimpleRiderSystem>() != null);

    void widen(float widening)
    {
        setExtraMinDistanceState(true, widening);
        if (AINavMeshManager != null) AINavMeshManager.setExtraMinDistanceState(true, widening);
    }
}
