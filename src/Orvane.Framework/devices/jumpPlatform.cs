/*
 * Launches players, NPCs, vehicles and loose bodies that enter the pad's trigger. OnTriggerEnter
 * sorts them by tag: players and NPCs the pad is set to serve go to launchCharacter, the rest to
 * launchObject, which first finds the entity the collider belongs to. Both put that entity in
 * objectToImpulseList before they push, so several colliders of one entity launch it once, and
 * keep it in objectToImpulse. OnTriggerExit works from that field: it withdraws the key jump and
 * takes the entity off the list, ready for another launch.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Devices;

/// <summary>
/// A pad that launches what enters its trigger: up along its own axis, or on a parabola that lands at a target; in key mode it only
/// raises the jump power of the character standing on it.
/// </summary>
public class jumpPlatform : Component
{
    // The flight time of a parabola is its straight distance at this speed.
    public const float parableFlightSpeed = 20f;

    public bool platformEnabled = true;
    /// <summary>
    /// Its meaning depends on the mode: the size of the push along the pad's up, a factor on the
    /// parabola's velocity (1 keeps the computed arc), or the value handed over with the key jump.
    /// </summary>
    public float jumpForce;
    public bool useWithPlayer;
    public bool useWithNPC;
    public bool useWithVehicles;
    public bool useWithAnyRigidbody;
    public bool useKeyToJumpWithPlayer;
    public bool useKeyToJumpWithVehicles;
    public string playerTag = "Player";
    public string friendTag = "friend";
    public string enemyTag = "enemy";
    public string vehicleTag = "vehicle";
    public bool useParableLaunch;
    public Transform? targetPosition;
    public bool playJumpPlatformAnimation = true;
    public string platformAnimation = string.Empty;
    [NotStored] public Entity? objectToImpulse;
    [NotStored] public List<Entity> objectToImpulseList = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> removeEventNameList = new();
    public Animation? mainAnimation;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public grabbedObjectState? currentGrabbedObject;
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public Rigidbody? currentRigidbody;
    [NotStored] public parentAssignedSystem? currentParentAssignedSystem;

    protected override void OnFirstFrame()
    {
        if (mainAnimation == null && playJumpPlatformAnimation) mainAnimation = GetComponent<Animation>();
        // Written as a negation so that NaN, which fails every comparison, is reset along with
        // negative values.
        if (!(jumpForce >= 0f))
        {
            Log.Warning($"jumpPlatform on '{Entity.Name}': jumpForce {jumpForce} is not a force; 0 is used and nothing is launched");
            jumpForce = 0f;
        }
        if (useParableLaunch && targetPosition == null)
            Log.Warning($"jumpPlatform on '{Entity.Name}': useParableLaunch is on and there is no targetPosition; the pad launches straight up");
    }

    /// <summary>
    /// Switching the pad off stops new launches and the animation, but exits are still handled, so
    /// a key jump already granted can be withdrawn.
    /// </summary>
    public void setPlatformEnabledState(bool state) => platformEnabled = state;

    /// <summary>
    /// Evaluated at each launch, so a target set or cleared at run time changes the mode from the
    /// next launch on.
    /// </summary>
    bool parable => useParableLaunch && targetPosition != null;

    /// <summary>The launch velocity from <paramref name="origin"/> that lands on <paramref name="target"/> under the global gravity.</summary>
    public Vector3 getParableSpeed(Vector3 origin, Vector3 target)
    {
        Vector3 up = Transform.Up;
        Vector3 offset = target - origin;
        float h = Vector3.Dot(offset, up);
        Vector3 horizontal = offset - up * h;
        // The straight distance sets the time: a target 40 away takes 2 seconds. If it is level
        // with the pad and gravity is 10, that gives 40 / 2 = 20 across and 0 / 2 + 10 * 2 * 0.5 =
        // 10 up.
        float t = offset.Length() / parableFlightSpeed;
        // A target on the pad itself: no flight, no division by zero.
        if (!(t > 0f)) return Vector3.Zero;
        float horizontalLength = horizontal.Length();
        Vector3 v = horizontalLength > 0.00001f ? horizontal / horizontalLength * (horizontalLength / t) : Vector3.Zero;
        // Takes out what rounding left along up, so the vertical part comes from verticalSpeed
        // alone.
        v -= up * Vector3.Dot(v, up);
        // Solves h = v * t - g * t * t / 2 for v. Only the size of gravity is used, so the arc
        // holds for a pad whose up points against gravity.
        float verticalSpeed = h / t + Physics.Gravity.Length() * t * 0.5f;
        return v + up * verticalSpeed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A character's other trigger volumes (its device reach) come long before its body.
        if (!platformEnabled || other == null || !characterTriggerFilter.isCharacterBody(other)) return;
        Entity entity = other.Entity;
        string tag = entity.Tag;
        // With its flag off, a player or NPC is not ignored: it goes on to launchObject and can
        // still be pushed there as a plain rigidbody.
        if ((tag == playerTag && useWithPlayer) || ((tag == friendTag || tag == enemyTag) && useWithNPC))
        {
            launchCharacter(entity);
            return;
        }
        launchObject(entity);
    }

    void launchCharacter(Entity character)
    {
        objectToImpulse = character;
        if (objectToImpulseList.Contains(character)) return;
        objectToImpulseList.Add(character);
        playerControllerManager = character.GetComponent<playerController>();
        // The character is already listed here, so one that arrives driving gets no launch until
        // it has been taken off the list and enters again.
        if (playerControllerManager == null || playerControllerManager.isPlayerDriving()) return;
        if (useKeyToJumpWithPlayer)
        {
            // Key mode only arms the jump; it returns before the remote events, which a character
            // gets only with a real launch.
            playerControllerManager.useJumpPlatformWithKeyButton(true, jumpForce);
            return;
        }
        if (!playerControllerManager.isPlayerOnFirstPerson())
        {
            playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
            playerStatesManager? states = hub != null ? hub.getPlayerStatesManager() : null;
            if (states != null) states.checkPlayerStates();
        }
        if (parable)
            playerControllerManager.useJumpPlatform(getParableSpeed(character.Transform.Position, targetPosition!.Position) * jumpForce, ForceMode.VelocityChange);
        else
            playerControllerManager.useJumpPlatform(Transform.Up * jumpForce, ForceMode.Impulse);
        callRemoteEvents(character);
    }

    void launchObject(Entity entity)
    {
        Entity? found = null;
        currentParentAssignedSystem = null;
        // The owner is sought in three steps: the entity's own rigidbody, the parent assigned to
        // it, then the character or vehicle it belongs to. The last step leaves currentRigidbody
        // null, so such an owner can be launched as a vehicle but not as a loose body.
        currentRigidbody = entity.GetComponent<Rigidbody>();
        if (currentRigidbody != null) found = entity;
        else
        {
            parentAssignedSystem? assigned = entity.GetComponent<parentAssignedSystem>();
            if (assigned != null)
            {
                currentParentAssignedSystem = assigned;
                found = assigned.getAssignedParent();
                currentRigidbody = found != null ? found.GetComponent<Rigidbody>() : null;
            }
        }
        if (found == null) found = applyDamage.getCharacterOrVehicle(entity);
        objectToImpulse = found;
        if (found == null || objectToImpulseList.Contains(found)) return;
        Entity target = found;
        objectToImpulseList.Add(target);

        // A carried object is dropped by its holder before it is pushed.
        currentGrabbedObject = target.GetComponent<grabbedObjectState>();
        if (EngineObject.IsAlive(currentGrabbedObject) && currentGrabbedObject!.grabbed)
            ORV_Utils.dropObject(currentGrabbedObject.currentHolder, target);

        currentVehicleHUDManager = target.GetComponent<vehicleHUDManager>();
        // A vehicle that fails one of these tests can still be pushed below as a loose body.
        if (target.Tag == vehicleTag && currentVehicleHUDManager != null && useWithVehicles)
        {
            vehicleHUDManager hub = currentVehicleHUDManager;
            if (useKeyToJumpWithVehicles) hub.useJumpPlatformWithKeyButton(true, jumpForce);
            else if (parable)
            {
                Vector3 velocity = getParableSpeed(target.Transform.Position, targetPosition!.Position) * jumpForce;
                Log.Info($"jumpPlatform on '{Entity.Name}': parabola launch of '{target.Name}' at {velocity}");
                hub.useJumpPlatformParable(velocity);
            }
            else hub.useJumpPlatform(Transform.Up * jumpForce);
        }
        else if (useWithAnyRigidbody && currentRigidbody != null)
        {
            Rigidbody body = currentRigidbody;
            // The straight push is multiplied by the mass, so heavy and light bodies gain the same
            // speed: with jumpForce 10 and mass 4 the impulse is 20, which adds 5.
            if (parable)
            {
                // VelocityChange adds to the present motion, so the body is stopped first to leave
                // with exactly the computed velocity.
                body.Velocity = Vector3.Zero;
                body.AddForce(getParableSpeed(target.Transform.Position, targetPosition!.Position) * jumpForce, ForceMode.VelocityChange);
            }
            else body.AddForce(Transform.Up * (jumpForce * 0.5f * body.Mass), ForceMode.Impulse);
        }
        // Reached by every newly listed object, including a vehicle in key mode and one that
        // neither branch pushed.
        callRemoteEvents(target);
    }

    void callRemoteEvents(Entity target)
    {
        if (!useRemoteEventOnObjectsFound) return;
        remoteEventSystem? remote = target.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < removeEventNameList.Count; i++) remote.callRemoteEvent(removeEventNameList[i]);
    }

    // Acts on the object last handled, whichever collider leaves: the first exit of two objects clears the second.
    protected override void OnTriggerExit(Collider other)
    {
        if (other == null || !characterTriggerFilter.isCharacterBody(other)) return;
        Entity? current = objectToImpulse;
        if (current == null || !objectToImpulseList.Contains(current))
        {
            if (!(currentParentAssignedSystem != null && currentParentAssignedSystem.Entity == other.Entity))
            {
                objectToImpulse = null;
                return;
            }
        }
        if (current != null && objectToImpulseList.Contains(current))
        {
            Entity listed = current;
            if (listed.Tag == playerTag && useKeyToJumpWithPlayer)
            {
                playerController? controller = listed.GetComponent<playerController>();
                if (controller != null) controller.useJumpPlatformWithKeyButton(false, jumpForce);
            }
            else if (listed.Tag == vehicleTag && useKeyToJumpWithVehicles)
            {
                vehicleHUDManager? hub = listed.GetComponent<vehicleHUDManager>();
                if (hub != null) hub.useJumpPlatformWithKeyButton(false, jumpForce);
            }
            // Until this removal, a new entry of the same object launches nothing.
            objectToImpulseList.Remove(listed);
        }
        objectToImpulse = null;
    }

    protected override void OnFrame()
    {
        if (platformEnabled && playJumpPlatformAnimation && mainAnimation != null && platformAnimation.Length > 0)
            mainAnimation.Play(platformAnimation);
    }
}
