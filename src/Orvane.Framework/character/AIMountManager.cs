/*
 * Keeps a reference to one mount and brings it to the rider on request.
 * assignCurrentMountGameObject starts a short delayed routine that finds the mount's controller,
 * tells the mount who its rider is and fills the fields that callCurrentMount relies on.
 * callCurrentMount then forgets a dead or vanished mount, or picks by distance between a remote
 * event, a teleport followed by that event, and doing nothing. currentMountAssigned guards both
 * calling and removing, and is set only once the other references are in place.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Character;

/// <summary>
/// Remembers one AI-driven mount of a rider: called near, teleported beside the rider farther away,
/// left alone beyond that. The mount's own AI answers the two remote events.
/// </summary>
public class AIMountManager : Component
{
    public bool mountManagerEnabled = true;
    public string remoteEventToAssignAIMount = "Assign Player To Mount AI";
    public string remoteEventToCallAIMount = "Set Player As Target For Mount AI";
    public float minDistanceToCallAIMount = 20f;
    public float minDistanceToTeleportAIMount = 100f;
    public int layerToTeleportRaycast = Physics.DefaultRaycastLayers;
    public float raycastDistance = 10f;
    public Transform? teleportAIMountTargetTransform;
    public Transform? playerTransform;
    public EventList eventOnCallAIMount = new();
    public EventList eventOnTeleportAIMountBefore = new();
    public EventList eventOnTeleportAIMountAfter = new();
    public bool showDebugPrint;

    [NotStored] public bool currentMountAssigned;
    [NotStored] public Entity? currentMountGameObject;
    [NotStored] public playerController? mountPlayerController;
    [NotStored] public Transform? currentMountTransform;
    [NotStored] public float lastTimeAIMountAssigned;
    [NotStored] public remoteEventSystem? currentRemoteEventSystem;

    /// <summary>
    /// Worked out on each use, so a change of playerTransform counts from the next call; without
    /// one, this component's own transform stands for the rider.
    /// </summary>
    Transform rider => playerTransform != null ? playerTransform : Transform;

    public void assignCurrentMountGameObject(Entity? newObject)
    {
        if (!mountManagerEnabled) return;
        StartRoutine(assignMount(newObject));
    }

    IEnumerator assignMount(Entity? newObject)
    {
        yield return new WaitSeconds(0.01f);
        // Leaving here or below, when no controller is found, keeps the mount remembered before;
        // removeCurrentMountGameObject is what clears it.
        if (newObject == null) yield break;
        playerController? controller = newObject!.GetComponentInChildren<playerController>();
        if (controller == null) yield break;
        mountPlayerController = controller;
        // The controller may sit on a child of newObject, so the entity, transform and event
        // system are taken from the controller's own entity.
        currentMountGameObject = controller!.Entity;
        currentMountTransform = controller.Transform;
        currentRemoteEventSystem = currentMountGameObject.GetComponent<remoteEventSystem>();
        if (currentRemoteEventSystem != null)
            currentRemoteEventSystem.callRemoteEventWithGameObject(remoteEventToAssignAIMount, rider.Entity);
        currentMountAssigned = true;
        lastTimeAIMountAssigned = Time.TimeSinceStart;
        if (showDebugPrint) Log.Info("Mount Assigned " + currentMountGameObject.Name);
    }

    /// <summary>
    /// Works even while mountManagerEnabled is false, and sends the mount no event.
    /// </summary>
    public void removeCurrentMountGameObject()
    {
        if (!currentMountAssigned) return;
        currentMountGameObject = null;
        mountPlayerController = null;
        currentMountTransform = null;
        currentRemoteEventSystem = null;
        lastTimeAIMountAssigned = 0;
        currentMountAssigned = false;
        if (showDebugPrint) Log.Info("Mount removed ");
    }

    public void callCurrentMount()
    {
        if (!mountManagerEnabled || !currentMountAssigned) return;
        // A mount assigned at 12.0 s ignores calls until 13.0 s.
        if (Time.TimeSinceStart < lastTimeAIMountAssigned + 1f) return;

        if (currentMountGameObject == null || currentMountTransform == null || applyDamage.checkIfDeadOnObjectChilds(currentMountGameObject))
        {
            removeCurrentMountGameObject();
            if (showDebugPrint) Log.Info("Mount is dead, removing ");
            // Nothing left to measure against.
            return;
        }

        // With the default limits, 19.9 calls the mount, 20 up to just under 100 teleports it, and
        // 100 or more leaves it alone. A teleport limit at or below the call limit leaves no
        // teleport range.
        float d = ORV_Utils.distance(rider.Position, currentMountTransform.Position);
        if (d < minDistanceToCallAIMount)
        {
            if (currentRemoteEventSystem == null) return;
            currentRemoteEventSystem.callRemoteEventWithGameObject(remoteEventToCallAIMount, rider.Entity);
            if (showDebugPrint) Log.Info("Calling mount from distance on navmesh");
            eventOnCallAIMount.Invoke();
            return;
        }
        if (d >= minDistanceToTeleportAIMount) return;

        if (teleportAIMountTargetTransform == null)
        {
            Log.Warning("AIMountManager on '" + Entity.Name + "': teleportAIMountTargetTransform is not set; the mount stays where it is");
            return;
        }
        eventOnTeleportAIMountBefore.Invoke();
        // Read after the event above, so a listener that moves the target still decides where the
        // mount lands.
        Vector3 position = teleportAIMountTargetTransform.Position;
        Quaternion rotation = teleportAIMountTargetTransform.Rotation;
        // Looks straight down for ground and lifts the mount 0.1 off it along the normal: flat
        // ground at height 2 gives 2.1. If nothing is hit within raycastDistance, the target's own
        // position is used.
        if (Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit, raycastDistance, layerToTeleportRaycast))
            position = hit.Point + hit.Normal * 0.1f;
        currentMountTransform.Position = position;
        currentMountTransform.Rotation = rotation;
        // The event follows the move, so the mount's AI gets its target when already at the new
        // place. A mount without an event system is still moved.
        if (currentRemoteEventSystem != null)
        {
            currentRemoteEventSystem.callRemoteEventWithGameObject(remoteEventToCallAIMount, rider.Entity);
            if (showDebugPrint) Log.Info("teleporting mount");
        }
        eventOnTeleportAIMountAfter.Invoke();
        eventOnCallAIMount.Invoke();
    }
}
