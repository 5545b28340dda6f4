/*
 * Lets tagged characters pass a platform by switching off collision between its collider and
 * theirs. Trigger entry adds a rider to passengersInfoList and, if it is lower than the platform,
 * starts the pass from below. OnFrame ends that pass once the rider is above, and watches its
 * input for a drop. Trigger exit restores the collision and removes the rider, so the trigger has
 * to enclose the space in which a pass takes place.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Movement;
using Orvane.Engine.Dynamics;

namespace Orvane.Devices;

/// <summary>
/// A platform characters jump up through from below and drop down through from above on down input or crouch.
/// </summary>
public class oneWayPlatformSystem : Component
{
    public List<string> tagToCheck = new();
    public bool ignoreCollisionOnTop;
    public bool ignoreCollisionOnBottom;
    public bool playerNeedsToCrouchToIgnore;
    public bool useOnlyCrouchToIgnore;
    public bool useOnlyMoveInputDownToIgnore;
    [NotStored] public bool playerFound;
    public bool showDebugPrint;
    [NotStored] public List<passengersInfo> passengersInfoList = new();
    public Collider? platformCollider;
    public Transform? platformTransform;

    protected override void OnFirstFrame()
    {
        if (platformCollider == null) Log.Warning($"oneWayPlatformSystem on '{Entity.Name}': no platformCollider; nobody passes through");
        if (platformTransform == null) platformTransform = Transform;
    }

    // Only the character's body counts: its device reach sphere comes and goes well before and after it, and would
    // start the pass from below too early and drop the rider from the list while it still stands on the platform.
    protected override void OnTriggerEnter(Collider other)
    {
        if (characterTriggerFilter.isCharacterBody(other)) checkTriggerInfo(other, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (characterTriggerFilter.isCharacterBody(other)) checkTriggerInfo(other, false);
    }

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        // The tag must be in tagToCheck, so an empty list admits nobody.
        if (col == null || !tagToCheck.Contains(col.Tag)) return;
        Transform t = col.Entity.Transform;
        if (isEnter)
        {
            addPassenger(t);
            // The list can still be empty here, since addPassenger turns away an entity without a
            // playerController.
            if (passengersInfoList.Count == 0) return;
            passengersInfo last = passengersInfoList[passengersInfoList.Count - 1];
            // The two transforms' positions are compared: with the platform at Y 3, a rider
            // entering at 1.2 starts to pass, one at 3.5 does not.
            if (ignoreCollisionOnBottom && last.playerTransform != null && platformTransform != null
                && platformTransform.Position.Y > last.playerTransform.Position.Y)
            {
                setIgnored(last, true);
                last.ignoringPlayerColliderFromBottom = true;
            }
            debug("player added on the list");
            return;
        }
        for (int p = 0; p < passengersInfoList.Count; p++)
        {
            passengersInfo rider = passengersInfoList[p];
            if (rider.playerTransform != t) continue;
            // Collision and ground checks are put back before the entry goes, because the entry
            // holds the collider and controller needed to do it.
            setIgnored(rider, false);
            if (ignoreCollisionOnTop && rider.playerControllerManager != null) rider.playerControllerManager.checkOnGroundStatePaused = false;
            passengersInfoList.RemoveAt(p);
            playerFound = passengersInfoList.Count > 0;
            debug("player removed");
            return;
        }
    }

    public void addPassenger(Transform? passenger)
    {
        if (passenger == null) return;
        for (int p = 0; p < passengersInfoList.Count; p++)
            if (passengersInfoList[p].playerTransform == passenger) return;
        playerController? controller = passenger.Entity.GetComponent<playerController>();
        // Only characters with a controller can be handled.
        if (controller == null) return;
        passengersInfoList.Add(new passengersInfo { playerTransform = passenger, playerControllerManager = controller, playerCollider = controller.mainCollider });
        playerFound = true;
    }

    protected override void OnFrame()
    {
        if (!playerFound || platformTransform == null) return;
        for (int p = 0; p < passengersInfoList.Count; p++)
        {
            passengersInfo rider = passengersInfoList[p];
            if (rider.playerTransform == null || rider.playerControllerManager == null) continue;
            playerController controller = rider.playerControllerManager;
            // Restoring the collision while the rider is still lower would block the rest of its
            // climb.
            if (rider.ignoringPlayerColliderFromBottom && rider.playerTransform.Position.Y > platformTransform.Position.Y)
            {
                setIgnored(rider, false);
                rider.ignoringPlayerColliderFromBottom = false;
                debug("ignoring player collider ended");
            }
            // ignoringPlayerColliderFromTop stays set until the rider leaves the trigger and its
            // entry is removed, so a drop starts once per stay.
            if (ignoreCollisionOnTop && !rider.ignoringPlayerColliderFromTop)
            {
                float vertical = controller.getAxisValues().Y;
                bool crouching = controller.crouching;
                // Down input alone is enough unless playerNeedsToCrouchToIgnore is set, and
                // useOnlyMoveInputDownToIgnore overrides that need. useOnlyCrouchToIgnore adds
                // crouching without input as a second way. With only playerNeedsToCrouchToIgnore
                // set, a vertical of -1 drops a crouching rider but not a standing one.
                bool drop = (vertical < 0f && (useOnlyMoveInputDownToIgnore || !playerNeedsToCrouchToIgnore || crouching)) || (useOnlyCrouchToIgnore && crouching);
                if (!drop) continue;
                setIgnored(rider, true);
                controller.checkOnGroundStatePaused = true;
                rider.ignoringPlayerColliderFromTop = true;
                debug("condition to ignore collision from the top activated");
            }
        }
    }

    void setIgnored(passengersInfo rider, bool ignore)
    {
        // Without either collider no pair is ignored, though the callers still set their flags.
        if (platformCollider == null || rider.playerCollider == null) return;
        Physics.IgnoreCollision(platformCollider, rider.playerCollider, ignore);
    }

    void debug(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }
}
