/*
 * Steps an AI through three states with a routine started by activateAIBehavior: searching,
 * walking within reach, and watching the drive, chosen in updateSystem by characterOnVehicle and
 * searchingVehicle. The search hands the first fully reachable vehicle to the nav follower, which
 * does the walking, while boarding goes through the vehicle's seat or rider system. By default the
 * sequence ends once the AI has boarded, so the drive is watched when
 * stopBehaviorUpdateOnVehicleReached is off or the behaviour is activated again on board.
 * mainFindObjectivesSystem and mainAINavmeshManager must be set before activation.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Vehicles;

namespace Orvane.AI;

/// <summary>
/// Makes an AI character walk to the nearest free vehicle it can reach, get in as its driver, let
/// the vehicle's own AI driver take it where it goes, and get out when that drive has ended.
/// </summary>
public class handleVehicleAIBehavior : AIBehaviorInfo
{
    public const float startSearchDelay = 0.3f;
    public const float updateWait = 0.0001f;

    public const string pickingVehicleText = "picking vehicle ";
    public const string sendingCharacterText = "sending character to vehicle";
    public const string vehiclePickedText = "vehicle picked, resuming state on AI";
    public const string noVehiclesDetectedText = "no vehicles detected";
    public const string noVehiclesFoundText = "no vehicles found";
    public const string vehiclesFoundText = "vehicles found on scene ";
    public const string checkingVehicleText = "checking if vehicle with name ";
    public const string checkingVehicleEndText = " can be used";
    public const string vehicleLocatedText = "vehicle to use located, setting searching vehicle state on AI";
    public const string cannotReachText = "vehicles found can't be reached, cancelling search";
    public const string vehicleVanishedText = "vehicle to use is gone, cancelling search";

    public bool searchVehicleEnabled = true;
    public bool startGameSearchingForVehicle;
    public bool useMaxDistanceToGetVehicle;
    public float maxDistanceToGetVehicle;
    /// <summary>
    /// Boarding needs a distance below this value: at 3.5 the AI still walks, at 3.4 it gets in. A
    /// value smaller than the distance at which the nav follower stops would leave the AI waiting
    /// beside the vehicle.
    /// </summary>
    public float minDistanceToGetOnCurrentVehicle = 3.5f;
    public bool ignoreCheckVehicleIfTargetToAttackFound;
    public bool stopBehaviorUpdateOnGetOffFromVehicle = true;
    /// <summary>
    /// With this on, the sequence ends at boarding and the drive goes unwatched until the next
    /// activation; off, the same sequence goes on and gets the AI out when the drive ends.
    /// </summary>
    public bool stopBehaviorUpdateOnVehicleReached = true;
    public bool useEventOnNoVehicleToPickFromScene;
    public EventList eventOnNoVehicleToPickFromScene = new();
    public bool getOffFromVehicleOnDestinyReached;
    public bool showDebugPrint;
    public Transform? AITransform;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public AINavMesh? mainAINavmeshManager;

    [NotStored] public bool characterOnVehicle;
    [NotStored] public bool searchingVehicle;
    [NotStored] public Transform? currentVehicleToGet;
    /// <summary>
    /// Stays set after boarding because the drive watch reads it; null for a rider vehicle or a hub
    /// without an AI driver.
    /// </summary>
    [NotStored] public vehicleAINavMesh? currentVehicleAINavMesh;
    [NotStored] public bool currentVehicleAINavmeshLocated;
    /// <summary>
    /// Remembers that the driver was seen following a target, so that a drive which has not begun
    /// yet is not taken for one that has ended.
    /// </summary>
    [NotStored] public bool followingTargetPreviously;
    [NotStored] public Routine? updateCoroutine;

    /// <summary>A vehicle that may be taken: its hub or rider system and its distance from the AI.</summary>
    public struct vehicleCandidate
    {
        public Transform transform;
        public vehicleHUDManager? hub;
        public ORVSimpleRiderSystem? rider;
        public float distance;
    }

    // The search's lists, reused for every search.
    readonly List<vehicleHUDManager> _hubs = new();
    readonly List<ORVSimpleRiderSystem> _riders = new();
    [NotStored] public readonly List<vehicleCandidate> candidates = new();
    readonly HashSet<Entity> _warnedWithoutSeats = new();
    static readonly WaitRealSeconds s_updateWait = new(updateWait);
    static readonly Comparison<vehicleCandidate> s_nearestFirst = (a, b) => a.distance.CompareTo(b.distance);
    bool _missingPartsWarned;
    /// <summary>
    /// Ends the sequence from inside its own first step, when updateCoroutine is not assigned yet
    /// and stopUpdateCoroutine has no routine to stop. updateSequence reads it after each step.
    /// </summary>
    bool _stopRequested;

    protected override void OnFirstFrame()
    {
        if (AITransform == null) AITransform = Transform;
        // searchVehicleEnabled is tested again in activateAIBehavior, so switching it off during
        // the 0.3 s delay still prevents the search.
        if (searchVehicleEnabled && startGameSearchingForVehicle) StartRoutine(startSearchAfterDelay());
    }

    IEnumerator startSearchAfterDelay()
    {
        yield return new WaitSeconds(startSearchDelay);
        activateAIBehavior();
    }

    public override void activateAIBehavior()
    {
        if (!searchVehicleEnabled || !partsPresent()) return;
        // Read afresh at each activation, so an AI already aboard starts with the drive watch
        // instead of a search.
        characterOnVehicle = mainFindObjectivesSystem!.isCharacterOnVehicle();
        // As stated: a second call while a sequence runs starts a second one.
        _stopRequested = false;
        Routine started = StartRoutine(updateSequence());
        // Its first step runs at once and may already have ended it.
        updateCoroutine = started.IsRunning ? started : null;
    }

    public override void deactivateAIBehavior()
    {
        // Just the routine stops here: searchingVehicle and currentVehicleToGet keep their values,
        // so an activation before boarding resumes with checkVehicleReached and the same vehicle.
        if (searchVehicleEnabled && updateCoroutine != null) stopUpdateCoroutine();
    }

    public void stopUpdateCoroutine()
    {
        // Set before the null test because the call may come from the first step, which runs
        // inside StartRoutine. After a stop from outside it stays set until the next activation
        // clears it.
        _stopRequested = true;
        if (updateCoroutine == null) return;
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    public void getOffFromVehicle()
    {
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.getOffFromVehicle();
    }

    public void setGetOffFromVehicleOnDestinyReachedState(bool state) => getOffFromVehicleOnDestinyReached = state;

    public override void updateAI() { }
    public override void updateAIAttackState(bool canUseAttack) { }
    public override void updateAIBehaviorState() { }
    public override void setSystemActiveState(bool state) { }
    public override void setWaitToActivateAttackActiveState(bool state) { }

    bool partsPresent()
    {
        if (mainFindObjectivesSystem != null && mainAINavmeshManager != null) return true;
        if (!_missingPartsWarned)
        {
            _missingPartsWarned = true;
            string missing = mainFindObjectivesSystem == null ? nameof(mainFindObjectivesSystem) : nameof(mainAINavmeshManager);
            Log.Warning($"handleVehicleAIBehavior on '{Entity.Name}': {missing} is not set; the AI does not look for vehicles");
        }
        return false;
    }

    IEnumerator updateSequence()
    {
        while (true)
        {
            updateSystem();
            if (_stopRequested)
            {
                _stopRequested = false;
                yield break;
            }
            yield return s_updateWait;
        }
    }

    /// <summary>
    /// The nav follower's position comes first, since that component is given the target; the same
    /// point serves for ranking the candidates and for the boarding distance.
    /// </summary>
    Vector3 AIPosition => mainAINavmeshManager != null ? mainAINavmeshManager.Transform.Position : (AITransform != null ? AITransform : Transform).Position;

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    /// <summary>One step of the sequence: search, walk to the chosen vehicle and get in, or watch the drive.</summary>
    public void updateSystem()
    {
        if (!partsPresent()) return;
        if (!characterOnVehicle)
        {
            if (!searchingVehicle) checkToFindVehicle();
            else checkVehicleReached();
            return;
        }
        // Without an AI driver there is no drive to watch: the step ends here and the AI stays in
        // its seat.
        if (!currentVehicleAINavmeshLocated || currentVehicleAINavMesh == null) return;
        if (currentVehicleAINavMesh.followingTarget)
        {
            followingTargetPreviously = true;
            return;
        }
        // Getting out needs a change from following to not following. If followingTarget reads
        // false, true, true, false over four steps, the first false returns here and the last one
        // lets the AI out.
        if (!followingTargetPreviously) return;
        followingTargetPreviously = false;
        mainFindObjectivesSystem!.getOffFromVehicle();
        if (stopBehaviorUpdateOnGetOffFromVehicle) stopUpdateCoroutine();
        characterOnVehicle = false;
    }

    void checkVehicleReached()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        bool exists = currentVehicleToGet != null && currentVehicleToGet.Entity.ActiveInHierarchy;
        if (exists)
        {
            Transform vehicle = currentVehicleToGet!;
            if (ORV_Utils.distance(AIPosition, vehicle.Position) >= minDistanceToGetOnCurrentVehicle) return;
            trace(pickingVehicleText + vehicle.Entity.Name);
            vehicleHUDManager? hub = vehicle.Entity.GetComponent<vehicleHUDManager>();
            ORVSimpleRiderSystem? rider = vehicle.Entity.GetComponentInChildren<ORVSimpleRiderSystem>();
            // A hub with a seat manager is tried first; the rider system is the fallback. It is
            // searched for in the children too, because the chosen transform may be the vehicle
            // body and not the rider's own object.
            if (hub != null && hub.IKDrivingManager != null)
            {
                hub.IKDrivingManager.setDriverExternally(Entity);
                trace(sendingCharacterText);
                mainAINavmeshManager!.removeTarget();
            }
            else if (rider != null)
            {
                rider.setDriverExternally(Entity);
                trace(sendingCharacterText);
                mainAINavmeshManager!.removeTarget();
            }
        }
        else trace(vehicleVanishedText);

        currentVehicleToGet = null;
        searchingVehicle = false;
        perception.searchingObject = false;
        // The vision range is ignored just for the duration of resetAITargets; the flag is false
        // afterwards, whatever it was before.
        perception.ignoreVisionRangeActive = true;
        perception.resetAITargets();
        perception.ignoreVisionRangeActive = false;
        perception.setOriginalWanderEnabled();
        if (!exists)
        {
            // A vehicle gone before the AI reached it is no drive to wait for: the next activation searches again.
            currentVehicleAINavMesh = null;
            currentVehicleAINavmeshLocated = false;
            stopUpdateCoroutine();
            return;
        }
        characterOnVehicle = true;
        trace(vehiclePickedText);
        if (stopBehaviorUpdateOnVehicleReached) stopUpdateCoroutine();
    }

    /// <summary>The search: free vehicles nearest first, the first with a path to it taken.</summary>
    public void checkToFindVehicle()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (perception.isCharacterOnVehicle())
        {
            characterOnVehicle = true;
            return;
        }
        // Leaves the sequence running, so the search is tried again at the next step until the
        // spotted target is gone.
        if (ignoreCheckVehicleIfTargetToAttackFound && perception.onSpotted) return;
        characterOnVehicle = false;

        collectCandidates();
        if (candidates.Count == 0)
        {
            trace(noVehiclesDetectedText);
            stopUpdateCoroutine();
            trace(noVehiclesFoundText);
            noVehicleToPick();
            return;
        }

        // With distances 12, 5 and 8 the order becomes 5, 8, 12; if the path to 5 is partial, 8 is
        // taken and no path to 12 is calculated.
        candidates.Sort(s_nearestFirst);
        trace(vehiclesFoundText + candidates.Count);
        AINavMesh follower = mainAINavmeshManager!;
        for (int k = 0; k < candidates.Count; k++)
        {
            vehicleCandidate c = candidates[k];
            if (showDebugPrint)
                Log.Info(checkingVehicleText + (c.hub != null ? c.hub.vehicleName : c.transform.Entity.Name) + checkingVehicleEndText);
            // Only a complete path counts: along a partial one the AI would stop short of the car, never within reach to
            // get in, and search for good.
            bool found = follower.updateCurrentNavMeshPath(c.transform.Position);
            // The status belongs to the path asked for just above, so the two calls must stay
            // together for the same candidate.
            if (!found || follower.getLastCalculatedPathStatus() != NavMeshPathStatus.PathComplete) continue;

            perception.setDrawOrHolsterWeaponState(false);
            // This and the wander setting are undone in checkVehicleReached, which clears
            // searchingObject and calls setOriginalWanderEnabled whether the AI boards or the
            // vehicle vanishes.
            perception.searchingObject = true;
            perception.wanderEnabled = false;
            currentVehicleToGet = c.transform;
            currentVehicleAINavMesh = c.hub != null ? c.hub.mainVehicleAINavMesh : null;
            currentVehicleAINavmeshLocated = currentVehicleAINavMesh != null;
            follower.setTarget(c.transform);
            follower.setTargetType(false, true);
            follower.lookAtTaget(false);
            // Forgets the last drive; a leftover true would make the AI get out of the new vehicle
            // before its driver had started.
            followingTargetPreviously = false;
            trace(vehicleLocatedText);
            searchingVehicle = true;
            return;
        }

        trace(cannotReachText);
        stopUpdateCoroutine();
        noVehicleToPick();
    }

    void noVehicleToPick()
    {
        if (useEventOnNoVehicleToPickFromScene) eventOnNoVehicleToPickFromScene.Invoke();
    }

    void collectCandidates()
    {
        candidates.Clear();
        Scene scene = Entity.Scene!;
        Vector3 from = AIPosition;
        _hubs.Clear();
        scene.FindObjectsOfType(_hubs);
        for (int k = 0; k < _hubs.Count; k++)
        {
            vehicleHUDManager hub = _hubs[k];
            if (hub == null || hub.getCurrentDriver() != null) continue;
            // Without a seat manager the AI could never get in: such a vehicle is no candidate.
            if (hub.IKDrivingManager == null)
            {
                if (_warnedWithoutSeats.Add(hub.Entity))
                    Log.Warning($"handleVehicleAIBehavior on '{Entity.Name}': vehicle '{hub.Entity.Name}' has no seat manager (IKDrivingManager); it is not used");
                continue;
            }
            addCandidate(hub.Transform, hub, null, from);
        }
        _riders.Clear();
        scene.FindObjectsOfType(_riders);
        for (int k = 0; k < _riders.Count; k++)
        {
            ORVSimpleRiderSystem rider = _riders[k];
            if (rider == null || rider.getCurrentDriver() != null) continue;
            Entity? body = rider.getVehicleGameObject();
            addCandidate(body != null ? body.Transform : rider.Transform, null, rider, from);
        }
    }

    void addCandidate(Transform vehicle, vehicleHUDManager? hub, ORVSimpleRiderSystem? rider, Vector3 from)
    {
        float d = ORV_Utils.distance(from, vehicle.Position);
        // The limit itself is allowed: with 50, a vehicle at 50 stays and one at 50.1 is dropped.
        // Switched on with the default of 0, it admits a vehicle just at distance 0.
        if (useMaxDistanceToGetVehicle && d > maxDistanceToGetVehicle) return;
        candidates.Add(new vehicleCandidate { transform = vehicle, hub = hub, rider = rider, distance = d });
    }
}
