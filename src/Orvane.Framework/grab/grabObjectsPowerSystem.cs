/*
 * Keeps a list of lifted bodies and steers them by velocity toward carry points until they are let
 * go. A grab input fills grabbedObjectList through checkObjectToGrab, which records each body's
 * tag and layer before changing them, and OnPhysicsStep then moves the bodies and removes dead
 * entries. Holding the launch input after a wait builds up currentForceToLaunchObjects; releasing
 * it runs dropObjects, which hands each entry to dropObject to be restored and either dropped or
 * hurled, depending on that force. The input methods do nothing while playerCurrentlyBusy is set
 * or canMove is false, both copied from mainOtherPowers when there is one.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Devices;
using Orvane.Movement;
using Orvane.Pickups;
using Orvane.Powers;

namespace Orvane.Grab;

/// <summary>
/// Telekinesis: lifts every loose tagged body around the character (or the one under the camera's centre),
/// floats them at carry points, and on release drops them or, charged, hurls them at the aimed point.
/// </summary>
public class grabObjectsPowerSystem : Component
{
    /// <summary>
    /// Radius around the carry point inside which a body is held still. It is compared with the
    /// length of the body's local position: at 0.5 the velocity is set to zero, at 2 the body is
    /// pulled in.
    /// </summary>
    public const float floatDistance = 0.8f;
    public const string untaggedTag = "Untagged";
    public const string defaultCarryObjectsAnimationName = "grabObjects";

    /// <summary>One lifted object, with what it had before.</summary>
    public class grabbedObject
    {
        /// <summary>
        /// Set to null by checkIfDropObject to mark the entry as finished; OnPhysicsStep removes
        /// such entries.
        /// </summary>
        public Entity? objectToMove;
        public Transform? objectToFollowFirstPerson;
        public Transform? objectToFollowThirdPerson;
        /// <summary>
        /// Tag and layer from before the lift. They must be read before checkObjectToGrab
        /// overwrites them, because dropObject has no other source to restore them from.
        /// </summary>
        public string objectTag = string.Empty;
        public int objectLayer;
        public Rigidbody? mainRigidbody;
        public Collider? objectCollider;
    }

    public bool grabObjectsEnabled;
    public float grabRadius = 10f;
    /// <summary>
    /// An entity is lifted only if its tag is in this list, so an empty list lifts nothing.
    /// </summary>
    public List<string> ableToGrabTags = new();
    public int layerToDetectObjects;
    /// <summary>
    /// Mask for the camera ray, which both picks the single object to lift and finds the point to
    /// throw at. The sphere search uses layerToDetectObjects instead.
    /// </summary>
    public int layerToDamage;
    public float carryObjectsSpeed = 5f;
    public float minForceToLaunchObjects = 300f;
    public float maxForceToLaunchObjects = 3500f;
    /// <summary>
    /// Charge gained per second of holding. With the default values it reaches the minimum of 300
    /// after 0.25 s and the maximum of 3500 after about 2.9 s, counted from the end of
    /// waitTimeToDropObjects.
    /// </summary>
    public float addForceToLaunchObjectsSpeed = 1200f;
    /// <summary>
    /// Seconds after a grab in which holding adds no charge and a release is ignored, leaving the
    /// objects in the air.
    /// </summary>
    public float waitTimeToDropObjects = 1f;
    public bool useCarryObjectsPositionOffset;
    public Vector3 carryObjectsPositionOffset;
    public bool grabSingleObjectOnCameraView;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameListOnGrabObject = new();
    public List<string> remoteEventNameListOnDropObject = new();
    public bool setCheckOnTriggerEnterEnabledState;
    public bool checkOnTriggerEnterEnabled;
    public int layermaskToCheckOnTriggerEnter;
    public bool setUseCustomDamageAmountState;
    public bool useCustomDamageAmount;
    public float customDamageAmount;
    public bool useEventsOnThrowObjects;
    public EventList eventOnThrowObjects = new();
    public EventList eventOnDropObjects = new();
    public EventList eventOnGrabObject = new();
    public grabObjects? grabObjectsManager;
    public Transform? mainCameraTransform;
    public otherPowers? mainOtherPowers;
    public Transform? carryObjectsTransform;
    public List<Transform> carryObjectsTransformFirstPersonList = new();
    public List<Transform> carryObjectsTransformThirdPersonList = new();
    public bool useCarryObjectsAnimation = true;
    public Animation? carryObjectsTransformAnimation;
    public string carryObjectsAnimationName = defaultCarryObjectsAnimationName;
    public Slider? slider;
    public Collider? mainPlayerCollider;

    [NotStored] public bool carryingObjects;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool firstPersonPreviouslyActive;
    [NotStored] public bool playerCurrentlyBusy;
    [NotStored] public bool canMove = true;
    [NotStored] public readonly List<grabbedObject> grabbedObjectList = new();
    [NotStored] public float currentForceToLaunchObjects;
    [NotStored] public float lastTimeObjectsGrabbed;
    [NotStored] public float currentObjectDistance;
    [NotStored] public Vector3 currentObjectPosition;
    [NotStored] public Vector3 nextObjectPosition;
    [NotStored] public Transform? closestCarryObjecsTransformFirstPerson;
    [NotStored] public Transform? closestCarryObjecsTransformThirdPerson;

    /// <summary>
    /// Result buffer reused by each sphere search, so a grab needs no new list.
    /// </summary>
    readonly List<Collider> _overlaps = new();

    public void setGrabObjectsEnabledState(bool state) => grabObjectsEnabled = state;

    protected override void OnPhysicsStep()
    {
        if (mainOtherPowers != null)
        {
            playerCurrentlyBusy = mainOtherPowers.playerCurrentlyBusy;
            canMove = mainOtherPowers.canMove;
        }
        if (!carryingObjects) return;
        // Entries are removed further down in this method, so after the last one goes the flag is
        // cleared at the following step.
        if (grabbedObjectList.Count == 0)
        {
            carryingObjects = false;
            return;
        }
        if (mainOtherPowers != null) firstPersonActive = mainOtherPowers.firstPersonActive;
        // The distance below is read from the local position, so a change of view must put each
        // body under the point of the new view; otherwise it would be measured from the old point.
        if (firstPersonActive != firstPersonPreviouslyActive)
        {
            firstPersonPreviouslyActive = firstPersonActive;
            for (int i = 0; i < grabbedObjectList.Count; i++)
            {
                grabbedObject g = grabbedObjectList[i];
                Transform? point = firstPersonActive ? g.objectToFollowFirstPerson : g.objectToFollowThirdPerson;
                if (EngineObject.IsAlive(g.objectToMove) && point != null) g.objectToMove.Transform.SetParent(point);
            }
        }
        for (int i = 0; i < grabbedObjectList.Count; i++)
        {
            grabbedObject g = grabbedObjectList[i];
            // Either the entity or only its body may have been destroyed while carried. Both are
            // needed below, so the entry is given up in either case.
            if (!EngineObject.IsAlive(g.objectToMove) || !EngineObject.IsAlive(g.mainRigidbody))
            {
                // The entry after a removed one is handled at the next step.
                grabbedObjectList.RemoveAt(i);
                continue;
            }
            Transform? point = firstPersonActive ? g.objectToFollowFirstPerson : g.objectToFollowThirdPerson;
            Transform moved = g.objectToMove.Transform;
            currentObjectDistance = moved.LocalPosition.Length();
            if (currentObjectDistance > floatDistance && point != null)
            {
                nextObjectPosition = point.Position;
                // In first person the offset is only rotated with the point; in third person it
                // passes through the point's whole transform.
                if (useCarryObjectsPositionOffset)
                    nextObjectPosition = firstPersonActive ? nextObjectPosition + Vector3.Transform(carryObjectsPositionOffset, point.Rotation) : point.TransformPoint(carryObjectsPositionOffset);
                currentObjectPosition = moved.Position;
                // The speed is proportional to the distance: 2 units away with carryObjectsSpeed
                // at 5 gives 10 units per second, falling as the body gets closer. It is
                // recomputed each step, so the body follows a moving point.
                g.mainRigidbody.Velocity = (nextObjectPosition - currentObjectPosition) * carryObjectsSpeed;
            }
            else g.mainRigidbody.Velocity = Vector3.Zero;
        }
    }

    public void inputGrabObjects()
    {
        // One load at a time: while objects are carried, another press does nothing.
        if (playerCurrentlyBusy || carryingObjects || !canMove || !grabObjectsEnabled) return;
        if (grabObjectsManager != null && grabObjectsManager.isCarryingPhysicalObject()) return;
        if (useCarryObjectsAnimation && EngineObject.IsAlive(carryObjectsTransformAnimation)) carryObjectsTransformAnimation.Play(carryObjectsAnimationName);
        // Cleared before the search because grabbedSomething writes the real time only when
        // something was lifted.
        lastTimeObjectsGrabbed = 0f;
        if (grabSingleObjectOnCameraView) grabSingleObject();
        else grabCloseObjects();
        // dropObjects leaves the charge as it was, so it has to be cleared here. Otherwise a new
        // load could be hurled with the force of the last one.
        currentForceToLaunchObjects = 0f;
    }

    public void grabCloseObjects()
    {
        if (grabbedObjectList.Count > 0) return;
        Transform centre = carryObjectsTransform != null ? carryObjectsTransform : Transform;
        // The sphere is centred one up vector of this component's transform above the carry point,
        // or above the component itself when no carry point is set.
        Physics.OverlapSphere(centre.Position + Transform.Up, grabRadius, _overlaps, layerToDetectObjects);
        for (int i = 0; i < _overlaps.Count; i++) checkObjectToGrab(_overlaps[i]);
        grabbedSomething();
    }

    public void grabSingleObject()
    {
        if (grabbedObjectList.Count > 0 || mainCameraTransform == null) return;
        // No hit means nothing to lift, and the state stays as it was.
        if (!cameraRay(out RaycastHit hit)) return;
        checkObjectToGrab(hit.Collider);
        grabbedSomething();
    }

    void grabbedSomething()
    {
        // A search that lifted nothing leaves carryingObjects false and raises no event, so the
        // player can try again at once.
        if (grabbedObjectList.Count == 0) return;
        carryingObjects = true;
        lastTimeObjectsGrabbed = Time.TimeSinceStart;
        eventOnGrabObject.Invoke();
    }

    /// <summary>
    /// Finds what the camera's forward line meets in layerToDamage. It returns false without a
    /// camera or a hit, which dropObjects turns into a zero target.
    /// </summary>
    bool cameraRay(out RaycastHit hit)
    {
        hit = default;
        if (mainCameraTransform == null) return false;
        Transform cam = mainCameraTransform;
        if (!Physics.Raycast(cam.Position, cam.Forward, out hit, float.PositiveInfinity, layerToDamage)) return false;
        if (mainPlayerCollider == null || hit.Collider != mainPlayerCollider) return true;
        // The first hit was the character's own collider, as can happen with a camera behind it. A
        // second ray starts one forward vector past that hit, and its result is returned without
        // another check.
        return Physics.Raycast(hit.Point + cam.Forward, cam.Forward, out hit, float.PositiveInfinity, layerToDamage);
    }

    public void checkObjectToGrab(Collider? currentCollider)
    {
        if (currentCollider == null) return;
        Entity e = currentCollider.Entity;
        if (!ableToGrabTags.Contains(e.Tag)) return;
        Rigidbody? body = e.GetComponent<Rigidbody>();
        if (body == null) return;
        // An entity can have several colliders in the sphere. A second entry would store the
        // already changed tag and layer as the ones to restore, so an entity that is listed is
        // skipped.
        for (int i = 0; i < grabbedObjectList.Count; i++)
            if (grabbedObjectList[i].objectToMove == e) return;
        // Carrying and launching work through velocity and force, which do not move a kinematic
        // body.
        if (body.IsKinematic) body.IsKinematic = false;
        var g = new grabbedObject { objectToMove = e, objectTag = e.Tag, objectLayer = e.Layer, objectCollider = currentCollider, mainRigidbody = body };
        if (useRemoteEventOnObjectsFound) ORV_Utils.activateRemoteEvents(remoteEventNameListOnGrabObject, e);
        // From here the entity no longer shows its own tag; the copy made above is the one
        // dropObject restores.
        e.Tag = untaggedTag;
        e.Layer = Layers.IgnoreRaycast;
        body.UseGravity = false;
        if (mainPlayerCollider != null) Physics.IgnoreCollision(currentCollider, mainPlayerCollider, true);
        closestCarryObjecsTransformFirstPerson = nearest(carryObjectsTransformFirstPersonList, e.Transform.Position);
        g.objectToFollowFirstPerson = closestCarryObjecsTransformFirstPerson;
        if (g.objectToFollowFirstPerson != null) e.Transform.SetParent(g.objectToFollowFirstPerson);
        closestCarryObjecsTransformThirdPerson = nearest(carryObjectsTransformThirdPersonList, e.Transform.Position);
        g.objectToFollowThirdPerson = closestCarryObjecsTransformThirdPerson;
        // The later SetParent decides the result: with a third-person point the body ends up under
        // it, and otherwise it stays under the first-person point, if there is one. OnPhysicsStep
        // changes the parent when the view changes.
        if (g.objectToFollowThirdPerson != null) e.Transform.SetParent(g.objectToFollowThirdPerson);
        artificialObjectGravity? gravity = e.GetComponent<artificialObjectGravity>();
        if (gravity != null) gravity.Enabled = false;
        grabObjectProperties? properties = e.GetComponent<grabObjectProperties>();
        if (properties != null) properties.checkEventsOnGrabObject();
        objectToPlaceSystem? placeable = e.GetComponent<objectToPlaceSystem>();
        if (placeable != null) placeable.setObjectInGrabbedState(true);
        grabbedObjectState? state = e.GetComponent<grabbedObjectState>();
        // The state component is added only when missing, since one kept from an earlier drop
        // inside a zero gravity room may still be there.
        if (state == null) state = e.AddComponent<grabbedObjectState>();
        state.setCurrentHolder(Entity);
        state.setGrabbedState(true);
        // A lifted pickup can still be picked up, but its device prompt does not float along with it.
        pickUpObject? pickup = e.GetComponent<pickUpObject>();
        if (pickup != null) pickup.activateObjectTrigger();
        deviceStringAction? text = e.GetComponentInChildren<deviceStringAction>();
        if (text != null) text.iconEnabled = false;
        grabbedObjectList.Add(g);
    }

    /// <summary>
    /// Linear search for the closest point. Null entries are skipped, the first of two equally
    /// close points wins, and an empty list gives null, which leaves the object without a point for
    /// that view.
    /// </summary>
    static Transform? nearest(List<Transform> points, Vector3 position)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] == null) continue;
            float d = Vector3.Distance(points[i].Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = points[i];
            }
        }
        return best;
    }

    public void inputHoldToLaunchObjects()
    {
        if (playerCurrentlyBusy || !carryingObjects || !canMove) return;
        // The limit is tested before adding, so the last addition can take the charge slightly
        // past the maximum: 3490 plus 20 ends at 3510, and then it stops growing.
        if (!(Time.TimeSinceStart > lastTimeObjectsGrabbed + waitTimeToDropObjects) || currentForceToLaunchObjects >= maxForceToLaunchObjects) return;
        currentForceToLaunchObjects += Time.DeltaTime * addForceToLaunchObjectsSpeed;
        // The slider and the cursor appear only once the charge is above the minimum, the same
        // limit that turns a drop into a throw.
        if (currentForceToLaunchObjects <= minForceToLaunchObjects) return;
        if (slider != null)
        {
            slider.Value = currentForceToLaunchObjects;
            if (!slider.Entity.ActiveSelf) slider.Entity.SetActive(true);
        }
        if (mainOtherPowers != null) mainOtherPowers.enableOrDisablePowerCursor(true);
    }

    public void inputReleaseToLaunchObjects()
    {
        if (playerCurrentlyBusy || !carryingObjects || !canMove) return;
        if (Time.TimeSinceStart < lastTimeObjectsGrabbed + waitTimeToDropObjects) return;
        // Uses the same limit as dropObject, so the event matches what happened: with a minimum of
        // 300, exactly 300 is a drop and 301 is a throw.
        bool thrown = currentForceToLaunchObjects > minForceToLaunchObjects;
        dropObjects();
        if (!useEventsOnThrowObjects) return;
        if (thrown) eventOnThrowObjects.Invoke();
        else eventOnDropObjects.Invoke();
    }

    public void dropObjects()
    {
        // One target is found for the whole load, before any object gets its layer back. Zero
        // stands for no target.
        Vector3 target = cameraRay(out RaycastHit hit) ? hit.Point : Vector3.Zero;
        for (int i = 0; i < grabbedObjectList.Count; i++) dropObject(grabbedObjectList[i], target);
        carryingObjects = false;
        grabbedObjectList.Clear();
        if (mainOtherPowers != null) mainOtherPowers.enableOrDisablePowerCursor(false);
        if (slider != null)
        {
            slider.Value = 0f;
            if (slider.Entity.ActiveSelf) slider.Entity.SetActive(false);
        }
    }

    /// <summary>One object let go: dropped (its collision with the character back) or, charged, hurled at the target.</summary>
    public void dropObject(grabbedObject g, Vector3 launchDirection)
    {
        // Entries already let go by checkIfDropObject, or destroyed while carried, have nothing to
        // restore.
        if (!EngineObject.IsAlive(g.objectToMove)) return;
        Entity e = g.objectToMove;
        if (useRemoteEventOnObjectsFound) ORV_Utils.activateRemoteEvents(remoteEventNameListOnDropObject, e);
        e.Transform.SetParent(null);
        e.Tag = g.objectTag;
        e.Layer = g.objectLayer;
        Rigidbody? body = g.mainRigidbody;
        // A release exactly at the minimum force counts as a drop: the object must not stay ignoring the character.
        if (currentForceToLaunchObjects <= minForceToLaunchObjects)
        {
            if (g.objectCollider != null && mainPlayerCollider != null) Physics.IgnoreCollision(g.objectCollider, mainPlayerCollider, false);
        }
        else if (EngineObject.IsAlive(body))
        {
            // A marker left on the object by an earlier throw is reused, so repeated throws do not
            // stack components.
            launchedObjects? marker = e.GetComponent<launchedObjects>();
            if (marker == null) marker = e.AddComponent<launchedObjects>();
            marker.setCurrentPlayerAndCollider(Entity, mainPlayerCollider);
            if (setCheckOnTriggerEnterEnabledState) marker.setOnTriggerInfoCheckState(checkOnTriggerEnterEnabled, layermaskToCheckOnTriggerEnter);
            if (setUseCustomDamageAmountState) marker.setUseCustomDamageAmountValues(useCustomDamageAmount, customDamageAmount);
            Vector3 direction;
            // Without a target the object flies along the camera's forward direction, or this
            // component's when there is no camera.
            if (launchDirection == Vector3.Zero) direction = mainCameraTransform != null ? mainCameraTransform.Forward : Transform.Forward;
            else
            {
                Vector3 d = launchDirection - e.Transform.Position;
                // Normalizing a zero vector would give NaN, so an object that is exactly at the
                // target gets no push.
                direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
            }
            // Multiplying by the mass makes the acceleration the same for light and heavy bodies:
            // at a charge of 1200, a 2 kg body gets 2400 and a 10 kg body 12000, and both
            // accelerate at 1200.
            body.AddForce(direction * (currentForceToLaunchObjects * body.Mass), ForceMode.Force);
        }
        artificialObjectGravity? gravity = e.GetComponent<artificialObjectGravity>();
        if (gravity != null) gravity.Enabled = true;
        grabObjectProperties? properties = e.GetComponent<grabObjectProperties>();
        if (properties != null) properties.checkEventsOnDropObject();
        deviceStringAction? text = e.GetComponentInChildren<deviceStringAction>();
        if (text != null) text.iconEnabled = true;
        objectToPlaceSystem? placeable = e.GetComponent<objectToPlaceSystem>();
        if (placeable != null) placeable.setObjectInGrabbedState(false);
        grabbedObjectState? state = e.GetComponent<grabbedObjectState>();
        if (state != null)
        {
            // Inside a zero gravity room the room check runs and the state component is kept;
            // outside, the component is destroyed and the body's gravity comes back.
            if (state.isInsideZeroGravityRoom()) state.checkGravityRoomState();
            state.setGrabbedState(false);
            if (!state.isInsideZeroGravityRoom())
            {
                Destroy(state);
                if (EngineObject.IsAlive(body)) body.UseGravity = true;
            }
        }
        else if (EngineObject.IsAlive(body)) body.UseGravity = true;
        // Must come last: an object with its own artificial gravity was just given normal gravity
        // above, and would otherwise be pulled by both.
        if (gravity != null && EngineObject.IsAlive(body)) body.UseGravity = false;
    }

    /// <summary>Another system takes one of the objects: it is let go at once.</summary>
    public void checkIfDropObject(Entity? objectToCheck)
    {
        for (int i = 0; i < grabbedObjectList.Count; i++)
        {
            grabbedObject g = grabbedObjectList[i];
            if (g.objectToMove != objectToCheck) continue;
            dropObject(g, Vector3.Zero);
            // The entry is only marked, and OnPhysicsStep removes it later. Until then a
            // dropObjects call passes over it, so the object is not let go twice.
            g.objectToMove = null;
            return;
        }
    }
}
