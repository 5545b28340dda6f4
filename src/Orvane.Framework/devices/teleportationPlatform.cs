/*
 * Sends an object from one pad to another, both pads being this same component. On the source, the
 * trigger finds the body's owner, holds it in objectInside and calls activateTeleport at once or
 * waits for activateDevice; activateTeleport finds the destination pad and calls sendObject on it.
 * The destination then places and turns the object and applies gravity by its own settings, not
 * the source's. Both roles share objectInside: while it is set, OnTriggerEnter ignores new bodies,
 * and leaving or being teleported frees the pad.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Devices;

/// <summary>
/// A pad that moves the object standing on it to its destination pad, grounded by a ray there, optionally turned and given a
/// gravity zone. The destination records the arrival as inside, so it does not send it back.
/// </summary>
public class teleportationPlatform : Component
{
    // The grounding ray starts this far above the destination; without ground the object is put this far above the pad.
    public const float rayStartHeight = 2f;
    public const float noGroundHeight = 0.3f;

    public bool teleportEnabled = true;
    public Transform? platformToMove;
    public int layermask = Physics.DefaultRaycastLayers;
    public bool useButtonToActivate;
    public bool checkObjectLayerToTeleport;
    public int objectLayerToTeleport = ~0;
    public bool ignoreVehiclesToTeleport;
    public float vehicleRadiusMultiplier = 0.5f;
    public bool setObjectRotation;
    public bool setFullObjectRotation;
    public bool adjustPlayerCameraRotationIfPlayerTeleported;
    public Transform? objectRotationTransform;
    public bool setGravityDirection;
    public setGravity? setGravityManager;
    [NotStored] public Entity? objectInside;
    public bool callEventOnTeleport;
    public EventList eventOnTeleport = new();
    public bool callEventOnEveryTeleport;
    public teleportationPlatform? platformToMoveManager;
    [NotStored] public bool platformToMoveManagerLocated;
    [NotStored] public bool eventCalled;
    [NotStored] public RaycastHit hit;
    [NotStored] public grabbedObjectState? currentGrabbedObject;

    bool warnedNoDestination;

    protected override void OnTriggerEnter(Collider other)
    {
        // A character's other trigger volumes (its device reach) come long before its body.
        if (!teleportEnabled || other == null || objectInside != null || !characterTriggerFilter.isCharacterBody(other)) return;
        Entity entity = other.Entity;
        // Each bit of the mask is a layer: layer 3 tests 1 << 3 = 8, and ~0 lets every layer
        // through. The layer is that of the collider's own entity, not its owner's.
        if (checkObjectLayerToTeleport && (objectLayerToTeleport & (1 << entity.Layer)) == 0) return;
        if (ignoreVehiclesToTeleport && applyDamage.isVehicle(entity)) return;
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        // A part of a character or vehicle stands for its whole owner, so the owner is what moves;
        // without a Rigidbody on that entity nothing is recorded.
        Entity candidate = owner != null ? owner : entity;
        if (candidate.GetComponent<Rigidbody>() == null) return;
        objectInside = candidate;
        currentGrabbedObject = candidate.GetComponent<grabbedObjectState>();
        if (EngineObject.IsAlive(currentGrabbedObject) && currentGrabbedObject!.grabbed)
        {
            // An object carried physically stays with its holder and the pad is freed again; one
            // grabbed any other way is dropped first, so it is out of the holder's grip before it
            // moves.
            if (currentGrabbedObject.carryingObjectPhysically)
            {
                objectInside = null;
                currentGrabbedObject = null;
                return;
            }
            ORV_Utils.dropObject(currentGrabbedObject.currentHolder, candidate);
        }
        if (!useButtonToActivate) activateTeleport();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null || objectInside == null || !characterTriggerFilter.isCharacterBody(other)) return;
        Entity entity = other.Entity;
        // A collider counts as leaving only when its entity, or the owner found from it, is the
        // recorded object; others passing through do not free the pad.
        if (entity != objectInside && applyDamage.getCharacterOrVehicle(entity) != objectInside) return;
        removeObjectInside();
    }

    /// <summary>The device message: teleports the object inside when the pad waits for a button.</summary>
    public void activateDevice()
    {
        if (teleportEnabled && useButtonToActivate && objectInside != null) activateTeleport();
    }

    public void activateTeleport()
    {
        if (!platformToMoveManagerLocated)
        {
            // When set, platformToMove wins over platformToMoveManager. A pad once found is kept
            // without another lookup, while a failed search is repeated on the next call.
            teleportationPlatform? found = platformToMove != null ? platformToMove.Entity.GetComponent<teleportationPlatform>() : platformToMoveManager;
            if (found != null)
            {
                platformToMoveManager = found;
                platformToMoveManagerLocated = true;
            }
        }
        if (!platformToMoveManagerLocated || platformToMoveManager == null)
        {
            if (!warnedNoDestination)
                Log.Warning($"teleportationPlatform on '{Entity.Name}': no destination (platformToMove); nothing is teleported");
            warnedNoDestination = true;
            return;
        }
        if (objectInside == null) return;
        platformToMoveManager.sendObject(objectInside);
        objectInside = null;
        currentGrabbedObject = null;
        // Runs on the first teleport, or on each one with callEventOnEveryTeleport. A teleport
        // made with the event switched off also counts as the first.
        if (callEventOnTeleport && (!eventCalled || callEventOnEveryTeleport)) eventOnTeleport.Invoke();
        eventCalled = true;
    }

    /// <summary>Destination side: puts the object on this pad, grounded by a ray, and turns it and gives it the gravity zone when asked.</summary>
    public void sendObject(Entity? objectToMove)
    {
        if (objectToMove == null) return;
        Entity moved = objectToMove;
        Vector3 up = Transform.Up;
        Vector3 place;
        if (Physics.Raycast(Transform.Position + up * rayStartHeight, -up, out hit, Physics.Infinity, layermask, QueryTriggerInteraction.Ignore))
        {
            place = hit.Point;
            // Set before the object is moved here, so the trigger it then enters finds the pad
            // taken and does not send it back.
            objectInside = moved;
        }
        else place = Transform.Position + up * noGroundHeight;

        float radius = applyDamage.getVehicleRadius(moved);
        // A radius of -1 means there is none to apply. A radius of 2 with the multiplier at 0.5
        // lifts the vehicle by 1 along its own up.
        if (radius != -1f) place += moved.Transform.Up * (radius * vehicleRadiusMultiplier);
        moved.Transform.Position = place;

        if (setObjectRotation && objectRotationTransform != null)
        {
            if (setFullObjectRotation) moved.Transform.Rotation = objectRotationTransform.Rotation;
            else
            {
                Vector3 own = moved.Transform.Up;
                Vector3 from = moved.Transform.Forward, to = objectRotationTransform.Forward;
                // Taking away the part along the object's own up leaves only the heading, so the
                // turn keeps its tilt. When either forward is nearly parallel to that up, no
                // heading remains and the turn is skipped.
                from -= own * Vector3.Dot(from, own);
                to -= own * Vector3.Dot(to, own);
                if (from.LengthSquared() > 1e-8f && to.LengthSquared() > 1e-8f)
                    moved.Transform.Rotate(Vector3.UnitY, Vec3.SignedAngle(from, to, own), Space.Self);
            }
            playerController? controller = moved.GetComponent<playerController>();
            if (adjustPlayerCameraRotationIfPlayerTeleported && controller != null)
            {
                Entity? camera = controller.getPlayerCameraGameObject();
                if (camera != null) camera.Transform.Rotation = moved.Transform.Rotation;
            }
        }

        if (setGravityDirection && setGravityManager != null)
        {
            Collider? body = moved.GetComponent<Collider>();
            if (body != null) setGravityManager.checkTriggerType(body, true);
        }
    }

    public void removeObjectInside()
    {
        objectInside = null;
        currentGrabbedObject = null;
    }

    public void setTeleportEnabledState(bool state) => teleportEnabled = state;
}
