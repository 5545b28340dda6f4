/*
 * Handles impacts on the vehicle's body. OnCollisionEnter drops ignored objects, informs the
 * controller and gravity components, and reduces the collision to one speed and one contact.
 * checkCollisionContact then runs its steps, each with its own switch and limits, so one impact
 * may trigger several of them or none. Launching goes through launchCharacterOnVehicleCollision,
 * which the debug method also uses. Occupant state, rigidbody and seat manager are shared with the
 * rest of this partial class, and the occupant state is refreshed before it is read.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Vehicles;

/// <summary>What a collision does, in its fixed order: the occupants thrown out, the vehicle damaged, what it hit damaged, the occupants jolted.</summary>
public partial class vehicleHUDManager
{
    public const string ignoredColliderText = "detected impact on a collider to ignore, cancelling damage on vehicle";
    /// <summary>
    /// Message names handed to SendMessage as text. They must match what the receiver answers to;
    /// the compiler cannot check this, so rename both sides together.
    /// </summary>
    public const string pushFullCharacterMessage = "pushFullCharacter";
    public const string ignoreBodyCollidersMessage = "ignoreCollisionWithBodyColliderList";

    /// <summary>
    /// Kept equal to "the list is not empty" by the add and remove methods, which saves the search
    /// on each collision. Code that edits the list directly must set this too.
    /// </summary>
    public bool objectsToIgnoreOnCollisionsActive;
    public List<Entity> objectsToIgnoreCollisions = new();
    public bool useMainUpdateRigidbodyStateInsideRigidbodySystem;
    public updateRigidbodyStateInsideRigidbodySystem? mainUpdateRigidbodyStateInsideRigidbodySystem;
    public bool showDebugLogCollisions;

    public bool launchDriverOnCollision;
    /// <summary>
    /// Must be exceeded, while minVelocityToDamageCollision only has to be reached: with both at
    /// 10, an impact at 10 damages the vehicle but throws nobody out.
    /// </summary>
    public float minCollisionVelocityToLaunch;
    /// <summary>
    /// Given in the vehicle's own axes (right, up, forward) and added to the contact point, so it
    /// tilts the throw rather than lengthening it.
    /// </summary>
    public Vector3 launchDirectionOffset;
    /// <summary>
    /// Lengthens the push only when above 1. At 1 or less the push keeps length 1, so a smaller
    /// value does not weaken it.
    /// </summary>
    public float extraCollisionForce = 1.2f;
    public bool ignoreRagdollCollider;
    public bool applyDamageToDriver;
    public bool useCollisionVelocityAsDamage;
    public float collisionDamageAmount;
    public bool ignoreShieldOnLaunch = true;
    public float debugLaunchCharacterSpeed;
    public Vector3 debugLaunchCharacterPosition;

    public bool receiveDamageFromCollision;
    public float minVelocityToDamageCollision;
    public bool useCurrentVelocityAsDamage;
    public float defaultDamageCollision;
    /// <summary>
    /// Used only when above 0. Zero means "do not scale", not "no damage".
    /// </summary>
    public float collisionDamageMultiplier;
    public bool checkMinVerticalDistanceToGetDamageFromCollision;
    public Transform? minVerticalDistanceTransformToGetDamageFromCollision;
    public bool useColliderListToIgnoreDamageFromCollision;
    public List<Collider> colliderListToIgnoreDamageFromCollision = new();

    public bool damageObjectsOnCollision = true;
    public float damageMultiplierOnCollision = 1f;
    /// <summary>
    /// The vehicle's own speed, checked together with the relative speed below; both limits must be
    /// exceeded before the other object is hurt.
    /// </summary>
    public float minVehicleVelocityToDamage = 20f;
    public float minCollisionVelocityToDamage = 20f;
    public bool ignoreShieldOnCollision = true;
    public bool damageCanBeBlocked;
    public int damageTypeID = -1;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();

    [NotStored] public ContactPoint currentContact;
    /// <summary>
    /// A reused copy of the seat list, filled and emptied within one launch, so a launch needs no
    /// new list.
    /// </summary>
    [NotStored] readonly List<Entity> launchList = new();

    /// <summary>Every collision of the vehicle's body.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        // Without a contact there is no point or normal to work with, and GetContact(0) below
        // needs at least one.
        if (collision.ContactCount == 0) return;
        Entity? other = collision.Entity;
        // Returns before the controller and gravity components are told, so an ignored object has
        // no effect at all through this method.
        if (objectsToIgnoreOnCollisionsActive && other != null && objectsToIgnoreCollisions.Contains(other)) return;
        if (useMainUpdateRigidbodyStateInsideRigidbodySystem && mainUpdateRigidbodyStateInsideRigidbodySystem != null
            && mainUpdateRigidbodyStateInsideRigidbodySystem.checkIfObjectOnList(other)) return;
        // The controller hears of collisions only until the vehicle is destroyed; the gravity
        // component below still gets them afterwards.
        if (!destroyed && mainVehicleController != null) mainVehicleController.setCollisionDetected(collision);
        if (vehicleGravitymanager != null) vehicleGravitymanager.setCollisionDetected(collision);

        // Point and normal come from the first contact alone, while the search for ignored
        // colliders below looks through all contacts.
        currentContact = collision.GetContact(0);
        bool ownColliderIgnored = false;
        if (useColliderListToIgnoreDamageFromCollision)
        {
            ReadOnlySpan<ContactPoint> contacts = collision.Contacts;
            // One matching contact is enough and ends the search. It spares only the vehicle
            // itself: launch, damage to the other object and jolt still follow.
            for (int i = 0; i < contacts.Length && !ownColliderIgnored; i++)
                if (contacts[i].ThisCollider != null && colliderListToIgnoreDamageFromCollision.Contains(contacts[i].ThisCollider!)) ownColliderIgnored = true;
        }
        if (showDebugLogCollisions)
        {
            Log.Info(collision.ContactCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ReadOnlySpan<ContactPoint> contacts = collision.Contacts;
            for (int i = 0; i < contacts.Length; i++)
                Log.Info((contacts[i].ThisCollider != null ? contacts[i].ThisCollider!.Name : "") + " " + (contacts[i].OtherCollider != null ? contacts[i].OtherCollider!.Name : "") + "\n");
        }
        checkCollisionContact(other, collision.RelativeVelocity.Length(), currentContact.Point, currentContact.Normal, ownColliderIgnored);
    }

    /// <summary>Steps 4 to 7 of a collision at one contact: launch, damage to the vehicle, damage to the other, the occupants' jolt.</summary>
    public void checkCollisionContact(Entity? other, float relativeSpeed, Vector3 contactPoint, Vector3 contactNormal, bool ownColliderIgnored)
    {
        // A NaN or infinite speed would pass into damage amounts and forces, so the whole impact
        // is dropped.
        if (!float.IsFinite(relativeSpeed)) return;
        // Refreshes passengersOnVehicle, which decides on both the launch and the jolt below.
        updatePassengersInVehicleCheckState();
        Vector3 position = Transform.Position;

        if (passengersOnVehicle && launchDriverOnCollision && relativeSpeed > minCollisionVelocityToLaunch)
        {
            // Points from the vehicle's position to the shifted contact. With the vehicle at the
            // origin, contact (0, 0, 2) and a launch offset of (0, 1, 0), this is (0, 1, 2).
            // Normalized it is about (0, 0.45, 0.89), and times 1.2 about (0, 0.54, 1.07).
            Vector3 direction = contactPoint + launchOffset() - position;
            // Normalizing a vector of almost no length would give NaN or a random direction, so
            // such a contact yields a zero push.
            direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
            if (extraCollisionForce > 1f) direction *= extraCollisionForce;
            launchCharacterOnVehicleCollision(direction, relativeSpeed);
        }

        if (receiveDamageFromCollision && relativeSpeed >= minVelocityToDamageCollision && !ownColliderIgnored && !belowDamageHeight(contactPoint))
        {
            // At speed 15 with useCurrentVelocityAsDamage and a multiplier of 2 the vehicle takes
            // 30; with a multiplier of 0 it takes 15.
            float amount = useCurrentVelocityAsDamage ? relativeSpeed : defaultDamageCollision;
            if (collisionDamageMultiplier > 0f) amount *= collisionDamageMultiplier;
            Vector3 direction = contactPoint - position;
            direction = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : Vector3.Zero;
            if (showDebugLogCollisions) Log.Info("Getting damage from collision into the vehicle: " + amount);
            // The vehicle is passed as source, target and attacker: the damage counts as its own
            // doing, not that of the object it hit.
            applyDamage.checkHealth(Entity, Entity, amount, direction, contactPoint, Entity, false, true, false, false, false, false, -1, -1);
        }
        else if (ownColliderIgnored && showDebugLogCollisions) Log.Info(ignoredColliderText);

        if (damageObjectsOnCollision && mainRigidbody != null && other != null)
        {
            float vehicleSpeed = mainRigidbody.Velocity.Length();
            if (showDebugLogCollisions) Log.Info("Collision Relative Velocity: " + relativeSpeed + " Vehicle Velocity: " + vehicleSpeed);
            // The second test keeps a standing vehicle from hurting what runs into it: at relative
            // speed 30 and own speed 0 nothing is applied.
            if (relativeSpeed > minCollisionVelocityToDamage && vehicleSpeed > minVehicleVelocityToDamage)
            {
                // Scaled from the relative speed, so 25 with a multiplier of 1.5 gives 37.5.
                // Unlike the vehicle's own damage, a multiplier of 0 here does give 0.
                float amount = relativeSpeed * damageMultiplierOnCollision;
                if (showDebugLogCollisions) Log.Info("Collision Damage To Apply: " + amount);
                applyDamage.checkHealth(Entity, other, amount, contactNormal, contactPoint, Entity, false, true, ignoreShieldOnCollision, false, damageCanBeBlocked,
                    false, -1, damageTypeID);
                // Only when the remote event component sits on the struck entity itself, and only
                // after the speed limits were passed.
                if (useRemoteEventOnObjectsFound && other.GetComponent<remoteEventSystem>() != null) ORV_Utils.activateRemoteEvents(remoteEventNameList, other);
            }
        }

        // Has no minimum speed: the jolt is a unit direction times the relative speed, so light
        // touches give small jolts and an impact at 12 gives one of length 12.
        if (passengersOnVehicle && IKDrivingManager != null && IKDrivingManager.addCollisionForceDirectionToPassengers)
        {
            Vector3 push = contactPoint - position;
            push = push.LengthSquared() > 1e-10f ? Vector3.Normalize(push) : Vector3.Zero;
            IKDrivingManager.setCollisionForceDirectionToPassengers(push * relativeSpeed);
        }
    }

    /// <summary>
    /// Turns the offset from the vehicle's axes into world space, so the throw leans the same way
    /// relative to the vehicle however it is turned.
    /// </summary>
    Vector3 launchOffset()
    {
        if (launchDirectionOffset.LengthSquared() < 1e-10f) return Vector3.Zero;
        return Transform.Right * launchDirectionOffset.X + Transform.Up * launchDirectionOffset.Y + Transform.Forward * launchDirectionOffset.Z;
    }

    /// <summary>
    /// True when the contact lies lower than the reference transform in world height, which spares
    /// the vehicle from ground contacts, for example. A contact at exactly that height still
    /// damages. With the check off or no transform set, no contact is excluded.
    /// </summary>
    bool belowDamageHeight(Vector3 contactPoint)
    {
        if (!checkMinVerticalDistanceToGetDamageFromCollision || minVerticalDistanceTransformToGetDamageFromCollision == null) return false;
        float reference = minVerticalDistanceTransformToGetDamageFromCollision.Position.Y;
        if (showDebugLogCollisions) Log.Info(contactPoint.Y + " " + reference);
        return contactPoint.Y < reference;
    }

    /// <summary>Throws the occupants out (never the driver of a remotely driven vehicle), pushes them and may hurt them.</summary>
    public void launchCharacterOnVehicleCollision(Vector3 collisionDirection, float collisionVelocity)
    {
        if (IKDrivingManager == null) return;
        IKDrivingSystem seats = IKDrivingManager;
        launchList.Clear();
        // Works on a copy because taking occupants out while walking the seat list itself could
        // skip entries or break the loop.
        launchList.AddRange(seats.passengerGameObjectList);
        // Stays null unless the vehicle can be driven remotely, so an ordinary driver is thrown
        // out like the other occupants.
        Entity? remoteDriver = seats.canBeDrivenRemotely ? seats.getcurrentDriver() : null;
        for (int i = 0; i < launchList.Count; i++)
        {
            Entity occupant = launchList[i];
            if (occupant == null || (remoteDriver != null && occupant == remoteDriver)) continue;
            // The occupant must leave the seat before being pushed; the collider, device and push
            // steps below act on a character that is out of the vehicle.
            manualStartOrStopVehicle(false, occupant);
            if (occupant == null) continue;
            Collider? body = occupant.GetComponent<Collider>();
            // A trigger no longer blocks, so the occupant's collider is not stopped by the
            // vehicle's body on the way out.
            if (body != null) body.IsTrigger = true;
            usingDevicesSystem? devices = occupant.GetComponentInChildren<usingDevicesSystem>();
            if (devices != null)
            {
                // Clears the vehicle from the occupant's usable devices and hides the icon, since
                // the character leaves by force and not through the usual use action.
                devices.removeDeviceFromListExternalCall(Entity);
                devices.removeCurrentVehicle(Entity);
                devices.disableIcon();
            }
            // Sent before the push, so the vehicle's colliders are already ignored when the body
            // starts to move.
            if (ignoreRagdollCollider) occupant.SendMessage(ignoreBodyCollidersMessage, colliderParts);
            occupant.SendMessage(pushFullCharacterMessage, collisionDirection);
            if (applyDamageToDriver)
            {
                // Takes the impact speed or the fixed amount; extraCollisionForce strengthens only
                // the push, not this damage.
                float amount = useCollisionVelocityAsDamage ? collisionVelocity : collisionDamageAmount;
                applyDamage.checkHealth(Entity, occupant, amount, collisionDirection, occupant.Transform.Position, Entity, false, true, ignoreShieldOnLaunch, false,
                    false, false, -1, -1);
            }
        }
        // Lets go of the occupants, so the list holds no references between launches.
        launchList.Clear();
    }

    /// <summary>
    /// Tries out a launch without a collision. debugLaunchCharacterPosition is taken as an offset
    /// from the vehicle, so no position is subtracted, and the minimum speed is not checked.
    /// Occupants and launchDriverOnCollision are still required.
    /// </summary>
    public void debugLaunchCharacterOnVehicleCollision()
    {
        updatePassengersInVehicleCheckState();
        if (!passengersOnVehicle || !launchDriverOnCollision) return;
        Vector3 direction = debugLaunchCharacterPosition + launchOffset();
        direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        if (extraCollisionForce > 1f) direction *= extraCollisionForce;
        launchCharacterOnVehicleCollision(direction, debugLaunchCharacterSpeed);
    }

    /// <summary>
    /// Adding the same object twice keeps one entry, so a single remove is enough. Null adds
    /// nothing but still tidies the list.
    /// </summary>
    public void addObjectToIgnoreCollision(Entity? newObject)
    {
        if (newObject != null && !objectsToIgnoreCollisions.Contains(newObject)) objectsToIgnoreCollisions.Add(newObject);
        dropGoneIgnoredObjects();
    }

    public void removeObjectToIgnoreCollision(Entity? newObject)
    {
        if (newObject != null) objectsToIgnoreCollisions.Remove(newObject);
        dropGoneIgnoredObjects();
    }

    void dropGoneIgnoredObjects()
    {
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // entry 2 to index 1, and that entry has already been checked.
        for (int i = objectsToIgnoreCollisions.Count - 1; i >= 0; i--)
            if (objectsToIgnoreCollisions[i] == null) objectsToIgnoreCollisions.RemoveAt(i);
        // Set after the clean-up, so a list that held only null entries turns the check off.
        objectsToIgnoreOnCollisionsActive = objectsToIgnoreCollisions.Count > 0;
    }
}
