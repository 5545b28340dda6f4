/*
 * Throws in three steps that share currentObjectToThrow and currentTargetPosition: a copy of the
 * template is parented at the throw position and made kinematic, a ray picks the target point, and
 * the throw turns the two into a launch velocity. The input methods add a check of
 * throwObjectEnabled to those steps, which can also be called directly. throwObject makes an
 * object when none is held but does not measure the target, so calculateThrowDirection has to run
 * first for the arc to follow the current view. The throw clears the held object, which lets
 * instantiateObject make the next one.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Health;

namespace Orvane.Abilities;

/// <summary>
/// Throws an object at the point the character aims at: one input makes the object appear at the throw
/// position, another measures the target along the camera ray, and the throw gives it the launch velocity
/// of a ballistic arc reaching that point in a flight time set by the distance (20 units a second).
/// </summary>
public class throwObjectTrayectorySystem : Component
{
    /// <summary>How far beyond the thrower's own collider a second ray starts.</summary>
    public const float ownColliderSkip = 0.2f;
    /// <summary>
    /// The speed given along the object's own forward when getParableSpeed returns its marker value
    /// instead of an arc.
    /// </summary>
    public const float noTargetForwardSpeed = 100f;

    public bool throwObjectEnabled = true;
    public int layerToCheckThrowObject;
    /// <summary>
    /// Limits the first ray from the camera; the last ray, which starts at targetPositionTransform,
    /// ignores it.
    /// </summary>
    public float maxRaycastDistance = 30f;
    public bool useInfiniteRaycastDistance;
    public bool useMaxDistanceWhenNoSurfaceFound;
    public float maxDistanceWhenNoSurfaceFound;
    public Entity? objectToThrow;
    public bool addLaunchObjectComponent;
    public bool addGrabbedObjectStateComponent;
    public bool rotateObjectTowardThrowDirection;
    public bool checkIfLockedCameraActive;
    public bool ignoreCollisionsWithPlayerEnabled = true;
    public bool throwInCustomTransformDirection;
    public Transform? customTransformDirection;
    /// <summary>
    /// A speed rather than a force, since throwObject applies it as a velocity change: 400 gives
    /// 400 units a second whatever the body's mass.
    /// </summary>
    public float customThrowDirectionAmount = 400f;
    public bool showGizmo;

    public playerCamera? mainPlayerCamera;
    public Entity? playerControllerGameObject;
    public Transform? throwPosition;
    public Transform? targetPositionTransform;
    public Transform? mainCameraTransform;
    public Collider? playerCollider;

    [NotStored] public Entity? currentObjectToThrow;
    [NotStored] public Rigidbody? newObjectToThrowRigidbody;
    [NotStored] public Vector3 currentThrowSpeed;
    [NotStored] public Vector3 currentTargetPosition;
    [NotStored] public Vector3 raycastOrigin;
    [NotStored] public Vector3 raycastDirection;
    [NotStored] public Ray newRay;
    [NotStored] public RaycastHit hit;

    /// <summary>
    /// Shared by the warnings for a missing template and for a template without a rigid body, so a
    /// component logs at most one of the two.
    /// </summary>
    bool templateWarned;
    /// <summary>
    /// Reused between calls to avoid a new list for each object; it is emptied after use so that it
    /// keeps no reference to a thrown object's colliders.
    /// </summary>
    readonly List<Collider> _objectColliders = new();

    public void inputInstantiateObject()
    {
        if (throwObjectEnabled) instantiateObject();
    }

    public void inputCalculateThrowDirection()
    {
        if (throwObjectEnabled) calculateThrowDirection();
    }

    public void inputThrowObject()
    {
        if (throwObjectEnabled) throwObject();
    }

    Transform throwAt => throwPosition != null ? throwPosition : Transform;

    /// <summary>
    /// Holds an object ready: the parent makes it follow the throw point and the kinematic body
    /// keeps physics from moving it, until throwObject undoes both. Null is ignored and leaves the
    /// held object as it was.
    /// </summary>
    public void setCurrentObjectToThrow(Entity? newObject)
    {
        if (newObject == null) return;
        currentObjectToThrow = newObject;
        Transform at = throwAt;
        newObject.Transform.SetParent(at);
        // The rotation is not touched here; a copy made by instantiateObject already has that of
        // the throw point.
        newObject.Transform.Position = at.Position;
        newObject.SetActive(true);
        newObjectToThrowRigidbody = newObject.GetComponent<Rigidbody>();
        if (newObjectToThrowRigidbody != null) newObjectToThrowRigidbody.IsKinematic = true;
        // The collisions are switched off while the object is still held, and the throw does not
        // restore them, so the object can leave through the thrower's collider.
        if (ignoreCollisionsWithPlayerEnabled && playerCollider != null)
        {
            _objectColliders.Clear();
            newObject.GetComponentsInChildren(_objectColliders, true);
            for (int i = 0; i < _objectColliders.Count; i++) Physics.IgnoreCollision(playerCollider, _objectColliders[i], true);
            _objectColliders.Clear();
        }
    }

    public void instantiateObject()
    {
        // Repeated input keeps the object already held instead of making another.
        if (currentObjectToThrow != null) return;
        if (objectToThrow == null)
        {
            if (!templateWarned)
            {
                templateWarned = true;
                Log.Warning("throwObjectTrayectorySystem on '" + Entity.Name + "': no objectToThrow template; nothing is made to throw");
            }
            return;
        }
        Transform at = throwAt;
        Entity made = Instantiate(objectToThrow, at.Position, at.Rotation);
        if (made.GetComponent<Rigidbody>() == null && !templateWarned)
        {
            templateWarned = true;
            Log.Warning("throwObjectTrayectorySystem on '" + Entity.Name + "': the objectToThrow template '" + objectToThrow.Name + "' has no rigid body; it is placed but not launched");
        }
        setCurrentObjectToThrow(made);
    }

    /// <summary>
    /// Without a playerCollider this is false for every hit, so the first hit is then the target.
    /// </summary>
    bool isOwnCollider(Collider? c) => playerCollider != null && c == playerCollider;

    // A hit on the thrower's own collider is skipped once: the ray restarts just beyond it, and what that one
    // meets is the target; when it meets nothing the first hit stands.
    bool castSkippingOwn(Vector3 origin, Vector3 direction, float length, out RaycastHit found)
    {
        if (!Physics.Raycast(origin, direction, out found, length, layerToCheckThrowObject, QueryTriggerInteraction.Ignore)) return false;
        if (!isOwnCollider(found.Collider)) return true;
        // The second ray has the full length again, so the reach grows by the part already
        // travelled: an own hit at 1 unit with a length of 30 restarts at 1.2 and ends at 31.2.
        if (Physics.Raycast(found.Point + direction * ownColliderSkip, direction, out RaycastHit beyond, length, layerToCheckThrowObject, QueryTriggerInteraction.Ignore))
            found = beyond;
        return true;
    }

    /// <summary>
    /// Settles the target in order: the hit of the view ray, then a point at a fixed distance if
    /// that is enabled, then the hit of a ray from targetPositionTransform, and otherwise the
    /// fallback.
    /// </summary>
    public void calculateThrowDirection()
    {
        if (mainCameraTransform != null)
        {
            raycastOrigin = mainCameraTransform.Position;
            raycastDirection = mainCameraTransform.Forward;
        }
        else
        {
            raycastOrigin = Transform.Position;
            raycastDirection = Transform.Forward;
        }
        // The camera's own ray replaces the one above, unless the view is 2.5D or the camera type
        // is free.
        if (checkIfLockedCameraActive && mainPlayerCamera != null && !mainPlayerCamera.using2_5ViewActive && !mainPlayerCamera.isCameraTypeFree())
        {
            newRay = mainPlayerCamera.getCameraRaycastDirection();
            raycastOrigin = newRay.Origin;
            raycastDirection = newRay.Direction;
        }
        Vector3 fallback = targetPositionTransform != null ? targetPositionTransform.Position : raycastOrigin;
        currentTargetPosition = fallback;
        float length = useInfiniteRaycastDistance ? Physics.Infinity : maxRaycastDistance;
        if (castSkippingOwn(raycastOrigin, raycastDirection, length, out hit))
        {
            currentTargetPosition = hit.Point;
            return;
        }
        if (useMaxDistanceWhenNoSurfaceFound)
        {
            currentTargetPosition = raycastOrigin + raycastDirection * maxDistanceWhenNoSurfaceFound;
            return;
        }
        // Casts along the same view direction but from the target transform and without a length
        // limit; on a miss the fallback set above stays.
        if (targetPositionTransform != null && castSkippingOwn(fallback, raycastDirection, Physics.Infinity, out hit)) currentTargetPosition = hit.Point;
    }

    public void throwObject()
    {
        if (currentObjectToThrow == null) instantiateObject();
        if (currentObjectToThrow == null) return;
        Entity thrown = currentObjectToThrow;
        // Taken while the object is still at the throw point, so the arc starts from where it is
        // held.
        currentThrowSpeed = throwInCustomTransformDirection && customTransformDirection != null
            ? customTransformDirection.Forward * customThrowDirectionAmount
            : getParableSpeed(thrown.Transform.Position, currentTargetPosition);
        // Looking at a point needs a direction, so the turn is skipped when target and object are
        // within about 0.00001 units of each other.
        if (rotateObjectTowardThrowDirection && Vector3.DistanceSquared(currentTargetPosition, thrown.Transform.Position) > 1e-10f)
            thrown.Transform.LookAt(currentTargetPosition);
        thrown.Transform.SetParent(null);
        // Comes after the turn, so the forward used is the final one. The marker is compared by
        // distance because its parts are floats.
        if (Vector3.DistanceSquared(currentThrowSpeed, ORV_Utils.noParableSpeed) < 1e-10f) currentThrowSpeed = thrown.Transform.Forward * noTargetForwardSpeed;
        Rigidbody? body = thrown.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Has to come before the force, because a kinematic body does not react to forces.
            body.IsKinematic = false;
            body.AddForce(currentThrowSpeed, ForceMode.VelocityChange);
        }
        if (addLaunchObjectComponent)
        {
            launchedObjects? launched = thrown.GetComponent<launchedObjects>();
            // A component already on the object is reused, so it is not added twice.
            if (launched == null) launched = thrown.AddComponent<launchedObjects>();
            launched!.setCurrentPlayer(playerControllerGameObject);
        }
        if (addGrabbedObjectStateComponent) applyDamage.checkGravityRoomForGrabbedObject(thrown, playerControllerGameObject);
        currentObjectToThrow = null;
        newObjectToThrowRigidbody = null;
    }

    /// <summary>The launch velocity of the arc from origin to target, vertical by the player camera's up; (-1, -1, -1) when they coincide.</summary>
    public Vector3 getParableSpeed(Vector3 origin, Vector3 target)
    {
        Transform? frame = mainPlayerCamera != null ? mainPlayerCamera.Transform : null;
        return ORV_Utils.getParableSpeed(origin, target, Vector3.Zero, frame, true, false, 0f);
    }
}
