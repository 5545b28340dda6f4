/*
 * Pulls tagged rigidbodies to an attraction point, then drops or throws them. A press reaches
 * inputGrabObjects, whose routine gatherLater waits briefly and then runs grabCloseObjects to fill
 * grabbedObjectList and switch the physics step on; OnPhysicsStep then moves the listed bodies.
 * While the input is held, inputHoldToLaunchObject raises currentForceToLaunchObjects.
 * inputReleaseToLaunchObject goes through dropObjects to release, which reads that charge to
 * choose between a drop and a throw. The records carry the tag and layer overwritten on gathering,
 * so a record has to outlive the hold on its object.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Grab;
using Orvane.Movement;
using Orvane.Pickups;

namespace Orvane.Weapons;

/// <summary>
/// A firearm's attractor: the tagged bodies within a radius of its attraction point are gathered a moment
/// after the press, pulled to the point each physics step, and on release dropped or, after a charge,
/// flung at what the camera looks at.
/// </summary>
public class attrackObjectsSystem : Component
{
    public const float gatherDelay = 0.05f;
    /// <summary>
    /// Seconds after a gathering during which releaseAllowed refuses both charging and releasing,
    /// so the press that gathers cannot drop the objects at once.
    /// </summary>
    public const float releaseLockTime = 0.5f;
    /// <summary>
    /// Charge above which release throws instead of dropping. At the default 1500 per second it is
    /// passed after 0.2 s of holding, while the default maximum of 3500 takes about 2.33 s.
    /// </summary>
    public const float throwThreshold = 300f;
    public const float collisionRestoreDelay = 1f;
    /// <summary>
    /// Size of the overlap buffer, so the most colliders one search can return. Colliders later
    /// refused for their tag or a missing body take up places too.
    /// </summary>
    public const int maxGathered = 128;

    /// <summary>One gathered object and what it was before.</summary>
    public class grabbedObject
    {
        public Entity? objectToMove;
        public string objectTag = "";
        public int objectLayer;
        public Rigidbody? mainRigidbody;
        /// <summary>
        /// The collider the search found; its collision with the player is switched off on
        /// gathering and on again after release.
        /// </summary>
        public Collider? objectCollider;
    }

    public bool attractionEnabled;
    public bool attractionApplyForce = true;
    public float attractionRadius = 20f;
    public int layerToSearch;
    public float attractionVelocity = 10f;
    public float attractionForce = 1000f;
    public ForceMode forceMode = ForceMode.Force;
    public float maxThrowForce = 3500f;
    public float increaseThrowForceSpeed = 1500f;
    public List<string> tagToLocate = new();
    public int layerToDamage;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameListOnGrabObject = new();
    public List<string> remoteEventNameListOnDropObject = new();
    public EventList eventsOnActivateAttraction = new();
    public EventList eventOnDeactivateAttraction = new();
    public Slider? powerSlider;
    public Transform? attractionPosition;
    public Transform? mainCameraTransform;
    public Entity? playerGameObject;
    public playerWeaponSystem? mainPlayerWeaponSystem;

    [NotStored] public bool attractionActive;
    /// <summary>
    /// True from a gathering that found something until dropObjects. It blocks a second gathering
    /// and is a condition for pulling, charging and releasing.
    /// </summary>
    [NotStored] public bool carryingObjects;
    [NotStored] public List<grabbedObject> grabbedObjectList = new();
    [NotStored] public float currentForceToLaunchObjects;
    [NotStored] public float lastTimeActivateAttraction = float.NegativeInfinity;
    [NotStored] public Collider? playerCollider;

    /// <summary>
    /// Reused by each search. Entries past the returned count may be left from an earlier one and
    /// must not be read.
    /// </summary>
    readonly Collider[] overlaps = new Collider[maxGathered];
    Routine? grabObjectsCoroutine;
    bool componentsInitialized, settingsChecked;

    protected override void OnCreate()
    {
        // The component's own transform and entity are fallbacks; initializeComponents replaces
        // them when it finds the character's.
        if (mainCameraTransform == null) mainCameraTransform = Transform;
        if (playerGameObject == null) playerGameObject = Entity;
    }

    void initializeComponents()
    {
        if (componentsInitialized) return;
        // Set before the lookups, so a hub or camera that is not found the first time is not
        // searched for again and the fallbacks stay.
        componentsInitialized = true;
        if (mainPlayerWeaponSystem == null) mainPlayerWeaponSystem = GetComponent<playerWeaponSystem>();
        if (mainPlayerWeaponSystem == null)
            Log.Warning("WARNING: " + Entity.Name + ": attrackObjectsSystem.mainPlayerWeaponSystem is missing; the camera and player are the gun's own.");
        else if (mainPlayerWeaponSystem.weaponsManager != null) playerGameObject = mainPlayerWeaponSystem.weaponsManager.Entity;
        // The hub is looked for on the player entity first, then among its parents, which covers a
        // gun parented under the character.
        playerComponentsManager? hub = playerGameObject != null ? playerGameObject.GetComponent<playerComponentsManager>() : null;
        if (hub == null && playerGameObject != null) hub = playerGameObject.GetComponentInParent<playerComponentsManager>();
        if (hub == null) return;
        playerController? controller = hub.getPlayerController();
        if (controller != null) playerCollider = controller.getMainCollider();
        var camera = hub.getPlayerCamera();
        if (camera != null && camera.mainCameraTransform != null) mainCameraTransform = camera.mainCameraTransform;
    }

    bool settingsUsable()
    {
        // Warnings and replaced values belong to the first call. Later calls only test
        // attractionPosition again, so a point assigned afterwards makes the attractor usable.
        if (settingsChecked) return attractionPosition != null;
        settingsChecked = true;
        // The negated comparison also catches NaN, for which a plain "<= 0" would be false.
        if (!(attractionRadius > 0f))
        {
            Log.Warning("WARNING: " + Entity.Name + ": attrackObjectsSystem.attractionRadius " + attractionRadius + " is not above 0; 20 is used.");
            attractionRadius = 20f;
        }
        if (!(maxThrowForce > 0f))
        {
            Log.Warning("WARNING: " + Entity.Name + ": attrackObjectsSystem.maxThrowForce " + maxThrowForce + " is not above 0; 3500 is used.");
            maxThrowForce = 3500f;
        }
        if (!(increaseThrowForceSpeed > 0f))
        {
            Log.Warning("WARNING: " + Entity.Name + ": attrackObjectsSystem.increaseThrowForceSpeed " + increaseThrowForceSpeed + " is not above 0; 1500 is used.");
            increaseThrowForceSpeed = 1500f;
        }
        if (attractionPosition == null)
        {
            Log.Warning("WARNING: " + Entity.Name + ": attrackObjectsSystem.attractionPosition is missing; the attractor gathers nothing.");
            return false;
        }
        return true;
    }

    public void setAttractionEnabledState(bool state) => attractionEnabled = state;

    public void inputGrabObjects()
    {
        // A new press restarts the delay: presses at 0 s and 0.03 s give one gathering, at about
        // 0.08 s.
        if (grabObjectsCoroutine != null) StopRoutine(grabObjectsCoroutine);
        grabObjectsCoroutine = StartRoutine(gatherLater());
    }

    IEnumerator gatherLater()
    {
        yield return new WaitSeconds(gatherDelay);
        grabObjectsCoroutine = null;
        // Tested after the wait, so what counts is the state at the moment of gathering and not at
        // the press.
        if (!attractionEnabled || carryingObjects || !settingsUsable()) yield break;
        lastTimeActivateAttraction = Time.TimeSinceStart;
        initializeComponents();
        // grabCloseObjects sets this back to false when it finds nothing, and the empty list then
        // holds back the activation event.
        attractionActive = true;
        grabCloseObjects();
        if (grabbedObjectList.Count > 0) eventsOnActivateAttraction.Invoke();
    }

    bool locatable(Entity e)
    {
        for (int i = 0; i < tagToLocate.Count; i++)
            if (e.CompareTag(tagToLocate[i])) return true;
        return false;
    }

    /// <summary>
    /// Relies on settingsUsable having passed, since attractionPosition is read without a check,
    /// and on initializeComponents having looked for the player's collider.
    /// </summary>
    void grabCloseObjects()
    {
        if (grabbedObjectList.Count > 0) return;
        int count = Physics.OverlapSphereNonAlloc(attractionPosition!.Position, attractionRadius, overlaps, layerToSearch, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider col = overlaps[i];
            Entity e = col.Entity;
            if (!locatable(e)) continue;
            Rigidbody? body = e.GetComponent<Rigidbody>();
            // An entity with several colliders can turn up once for each. After the first its tag
            // is already "Untagged"; alreadyGathered covers a tagToLocate that contains that very
            // tag.
            if (body == null || alreadyGathered(e)) continue;
            Rigidbody b = body;
            // Tag and layer are copied before they are overwritten below; release writes them back
            // from this record.
            var record = new grabbedObject
            {
                objectToMove = e, objectTag = e.Tag, objectLayer = e.Layer, mainRigidbody = b, objectCollider = col,
            };
            b.IsKinematic = false;
            // Called while the entity still has its own tag and layer, so listeners see those.
            callRemoteEvents(e, remoteEventNameListOnGrabObject);
            e.Tag = "Untagged";
            e.Layer = Layers.IgnoreRaycast;
            b.UseGravity = false;
            // Otherwise bodies drawn close to the player would collide with them.
            if (playerCollider != null) Physics.IgnoreCollision(col, playerCollider, true);
            artificialObjectGravity? gravity = e.GetComponent<artificialObjectGravity>();
            if (gravity != null) gravity.setActiveState(false);
            grabObjectProperties? properties = e.GetComponent<grabObjectProperties>();
            if (properties != null) properties.checkEventsOnGrabObject();
            grabbedObjectState? state = e.GetComponent<grabbedObjectState>();
            // release destroys this component outside a zero-gravity room but keeps it inside one,
            // so an object gathered again may still have it.
            if (!EngineObject.IsAlive(state)) state = e.AddComponent<grabbedObjectState>();
            state!.setCurrentHolder(Entity);
            state.setGrabbedState(true);
            // Taken out of a socket for good: held, it is neither placed nor placed again while near.
            objectToPlaceSystem? placeable = e.GetComponent<objectToPlaceSystem>();
            if (EngineObject.IsAlive(placeable)) placeable!.setObjectInGrabbedState(true);
            pickUpObject? pickup = e.GetComponent<pickUpObject>();
            if (pickup != null) pickup.activateObjectTrigger();
            deviceStringAction? icon = e.GetComponentInChildren<deviceStringAction>();
            if (icon != null) icon.iconEnabled = false;
            grabbedObjectList.Add(record);
        }
        if (grabbedObjectList.Count == 0)
        {
            attractionActive = false;
            return;
        }
        carryingObjects = true;
        // OnPhysicsStep takes itself off the list when idle, so without this call nothing would be
        // pulled.
        SetPhysicsStepListed(true);
        currentForceToLaunchObjects = 0f;
        if (powerSlider != null)
        {
            powerSlider.MaxValue = maxThrowForce;
            powerSlider.Value = 0f;
        }
    }

    bool alreadyGathered(Entity e)
    {
        for (int i = 0; i < grabbedObjectList.Count; i++)
            if (grabbedObjectList[i].objectToMove == e) return true;
        return false;
    }

    void callRemoteEvents(Entity e, List<string> names)
    {
        if (!useRemoteEventOnObjectsFound) return;
        remoteEventSystem? remote = e.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < names.Count; i++) remote.callRemoteEvent(names[i]);
    }

    // Nothing carried, nothing to pull: out of the step list until the next gathering holds something.
    protected override void OnPhysicsStep()
    {
        if (!attractionActive || !carryingObjects)
        {
            SetPhysicsStepListed(false);
            return;
        }
        if (attractionPosition == null) return;
        Transform point = attractionPosition;
        float dt = Time.DeltaTime;
        for (int i = 0; i < grabbedObjectList.Count; i++)
        {
            grabbedObject record = grabbedObjectList[i];
            // Passes over objects destroyed while held and those let go by checkIfDropObject,
            // whose records stay with a null objectToMove.
            if (!EngineObject.IsAlive(record.objectToMove) || record.mainRigidbody == null) continue;
            Rigidbody body = record.mainRigidbody;
            // Applied force leaves a body its momentum. The other mode overwrites the velocity
            // each step, in proportion to the distance from a spot one unit ahead of the point:
            // 0.5 units away at the default factor 10 gives 5 units per second.
            if (attractionApplyForce)
            {
                Vector3 toPoint = point.Position - body.Position;
                // The pull is equally strong at any distance, and the mass factor makes light and
                // heavy bodies accelerate alike in Force mode: 1000 at a 0.02 s step gives 20
                // units per second squared. The length test keeps Normalize from dividing by zero
                // at the point itself.
                if (toPoint.LengthSquared() > 1e-12f) body.AddForce(Vector3.Normalize(toPoint) * attractionForce * body.Mass * dt, forceMode);
            }
            else body.Velocity = (point.Position + point.Forward - body.Position) * attractionVelocity;
        }
    }

    bool releaseAllowed() => attractionEnabled && carryingObjects && Time.TimeSinceStart > lastTimeActivateAttraction + releaseLockTime;

    public void inputHoldToLaunchObject()
    {
        if (releaseAllowed()) addForceToLaunchObjects();
    }

    public void inputReleaseToLaunchObject()
    {
        if (!releaseAllowed()) return;
        dropObjects();
        attractionActive = false;
        eventOnDeactivateAttraction.Invoke();
    }

    void addForceToLaunchObjects()
    {
        // The limit is tested before the addition, so the last step can end a little above it:
        // 3490 plus 30 for a 0.02 s frame gives 3520.
        if (currentForceToLaunchObjects < maxThrowForce) currentForceToLaunchObjects += Time.DeltaTime * increaseThrowForceSpeed;
        // The slider stays at 0 as long as letting go would only drop the objects.
        if (currentForceToLaunchObjects > throwThreshold && powerSlider != null) powerSlider.Value = currentForceToLaunchObjects;
    }

    void dropObjects()
    {
        // Aimed once for all objects, while they are still on the ignore-raycast layer; a
        // layerToDamage without that layer lets the ray pass through them.
        bool aimed = aimPoint(out Vector3 target);
        for (int i = 0; i < grabbedObjectList.Count; i++) release(grabbedObjectList[i], aimed, target);
        carryingObjects = false;
        grabbedObjectList.Clear();
        if (powerSlider != null) powerSlider.Value = 0f;
        // Cleared only after the loop, because release compares the charge with throwThreshold for
        // each record.
        currentForceToLaunchObjects = 0f;
    }

    /// <summary>
    /// Finds what the camera looks at. It returns false when nothing is met, and release then
    /// throws along the camera's forward direction.
    /// </summary>
    bool aimPoint(out Vector3 point)
    {
        point = Vector3.Zero;
        Transform camera = mainCameraTransform != null ? mainCameraTransform : Transform;
        if (!Physics.Raycast(camera.Position, camera.Forward, out RaycastHit hit, Physics.Infinity, layerToDamage, QueryTriggerInteraction.Ignore)) return false;
        if (playerCollider == null || hit.Collider != playerCollider)
        {
            point = hit.Point;
            return true;
        }
        // The first ray met the player's own collider, as can happen with a camera behind the
        // character. A second ray starts one unit past that hit to find what lies beyond.
        if (!Physics.Raycast(hit.Point + camera.Forward, camera.Forward, out RaycastHit beyond, Physics.Infinity, layerToDamage, QueryTriggerInteraction.Ignore)) return false;
        point = beyond.Point;
        return true;
    }

    public void checkIfDropObject(Entity? objectToDrop)
    {
        if (objectToDrop == null) return;
        for (int i = 0; i < grabbedObjectList.Count; i++)
        {
            grabbedObject record = grabbedObjectList[i];
            if (record.objectToMove != objectToDrop) continue;
            release(record, false, Vector3.Zero);
            // The record stays in the list, but the null makes OnPhysicsStep and the later
            // dropObjects skip it, so the object is not released twice.
            record.objectToMove = null;
            return;
        }
    }

    /// <summary>
    /// Lets one object go: it stays non-kinematic, so it drops or flies, and gets its gravity back outside a
    /// zero-gravity room. A thrown object gets its collisions with the player back a second later (at once it
    /// would hit the player it leaves).
    /// </summary>
    void release(grabbedObject record, bool aimed, Vector3 target)
    {
        if (!EngineObject.IsAlive(record.objectToMove)) return;
        Entity e = record.objectToMove!;
        // Called before the tag and layer come back, so listeners still see the object as it was
        // while held.
        callRemoteEvents(e, remoteEventNameListOnDropObject);
        e.Transform.SetParent(null, true);
        e.Tag = record.objectTag;
        e.Layer = record.objectLayer;
        Rigidbody? body = record.mainRigidbody;
        bool thrown = currentForceToLaunchObjects > throwThreshold;
        if (!thrown) restorePlayerCollision(record.objectCollider);
        else if (body != null)
        {
            launchedObjects? launched = e.GetComponent<launchedObjects>();
            if (!EngineObject.IsAlive(launched)) launched = e.AddComponent<launchedObjects>();
            launched!.setCurrentPlayerAndCollider(playerGameObject, playerCollider);
            Transform camera = mainCameraTransform != null ? mainCameraTransform : Transform;
            // Each body aims from its own position, so bodies spread around the point converge on
            // the target. A target at the body itself gives no direction to normalize, hence the
            // camera's.
            Vector3 direction = aimed && (target - body.Position).LengthSquared() > 1e-12f ? Vector3.Normalize(target - body.Position) : camera.Forward;
            // The mass factor makes the gained speed independent of weight: a charge of 3500 over
            // one 0.02 s step adds 70 units per second.
            body.AddForce(direction * currentForceToLaunchObjects * body.Mass, ForceMode.Force);
            if (record.objectCollider != null && playerCollider != null) StartRoutine(restoreCollisionLater(record.objectCollider, playerCollider));
        }
        artificialObjectGravity? gravity = e.GetComponent<artificialObjectGravity>();
        if (gravity != null) gravity.setActiveState(true);
        grabObjectProperties? properties = e.GetComponent<grabObjectProperties>();
        if (properties != null) properties.checkEventsOnDropObject();
        deviceStringAction? icon = e.GetComponentInChildren<deviceStringAction>();
        if (icon != null) icon.iconEnabled = true;
        objectToPlaceSystem? placeable = e.GetComponent<objectToPlaceSystem>();
        if (EngineObject.IsAlive(placeable)) placeable!.setObjectInGrabbedState(false);
        grabbedObjectState? state = e.GetComponent<grabbedObjectState>();
        if (EngineObject.IsAlive(state))
        {
            // The room check is called before its result is read below. Inside a zero-gravity room
            // the method ends early, which keeps this component and leaves the body's gravity off.
            state!.checkGravityRoomState();
            state.setGrabbedState(false);
            if (state.isInsideZeroGravityRoom()) return;
            Destroy(state);
        }
        if (body != null) body.UseGravity = true;
    }

    void restorePlayerCollision(Collider? objectCollider)
    {
        if (objectCollider != null && playerCollider != null && EngineObject.IsAlive(objectCollider)) Physics.IgnoreCollision(objectCollider, playerCollider, false);
    }

    IEnumerator restoreCollisionLater(Collider objectCollider, Collider player)
    {
        yield return new WaitSeconds(collisionRestoreDelay);
        // Either collider may have been destroyed during the wait.
        if (EngineObject.IsAlive(objectCollider) && EngineObject.IsAlive(player)) Physics.IgnoreCollision(objectCollider, player, false);
    }
}
