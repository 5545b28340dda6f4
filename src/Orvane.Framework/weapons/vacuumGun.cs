/*
 * Drives both modes from a single physics step: the two switch methods set vacuumActive and
 * expelActive so that at most one is on, raise updateRunning and enter the step list. updateVacuum
 * then aims and catches, pulls what is caught, and expels, in that order. rigidbodyList holds the
 * bodies being pulled and rigidbodyInfoList their former layers; the two must change together, or
 * an object is left on the caught layer. Both switches call initializeComponents before the first
 * step, which settles the settings, the camera and the inventory.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Weapons;

/// <summary>
/// A firearm with two exclusive modes: the vacuum catches every body the aiming ray touches, pulls it before the
/// camera and stores it in the inventory when close; the expel mode drops random inventory items out of the muzzle.
/// Both are switched by the firearm's events in the scene; nothing calls them in code.
/// </summary>
public class vacuumGun : Component
{
    /// <summary>One caught object and the layer it had before.</summary>
    public class rigidbodyInfo
    {
        /// <summary>
        /// Can be destroyed while it is caught, so it is checked with IsAlive before its layer is
        /// written back.
        /// </summary>
        public Entity? mainGameObject;
        public int objectLayer;
    }

    public bool vacuumEnabled = true;
    /// <summary>
    /// A layer mask for the aiming ray; at 0 the ray matches no layer and catches nothing.
    /// </summary>
    public int layerToDetect;
    public bool ignoreObjectsTag;
    public List<string> tagsToIgnore = new();
    public string layerToSetOnObjectsFound = "Ignore Raycast";
    /// <summary>
    /// Left at 0 it is replaced by 10 in checkSettings.
    /// </summary>
    public float maxDistanceGrab;
    public bool storeObjectsOnInventory;
    public float minDistanceToStoreObjects;
    /// <summary>
    /// Speed per unit of distance to the hold point: at 10, a body 2 units away moves at 20 and
    /// slows as it comes closer.
    /// </summary>
    public float vacuumSpeed = 10f;
    /// <summary>
    /// Changes during play: pullCaughtObjects sets it to 0 in some camera views, and switching the
    /// vacuum on restores it from orignalHoldDistance.
    /// </summary>
    public float holdDistance = 3f;
    public bool destroyAllObjectsOnReachPosition = true;
    public bool expelEnabled;
    public Transform? expelTransformPosition;
    public float expelRate = 0.5f;
    public float expelForce = 20f;
    public bool expelObjectsOneByOne;
    public bool ignoreInventoryObjectListToExpel;
    public List<string> ignoreInventoryObjectListToExpelList = new();
    public bool ignoreInventoryObjectCategoryListToExpel;
    public List<string> ignoreInventoryObjectCategoryListToExpelList = new();
    public bool useRotor = true;
    public Transform? rotor;
    public float rotorRotationSpeed = 10f;
    public bool useRemoteEvents;
    public List<string> removeEventNameList = new();
    public inventoryManager? mainInventoryManager;
    public playerWeaponSystem? mainPlayerWeaponSystem;

    [NotStored] public bool vacuumActive;
    [NotStored] public bool expelActive;
    [NotStored] public List<Rigidbody?> rigidbodyList = new();
    [NotStored] public List<rigidbodyInfo> rigidbodyInfoList = new();
    /// <summary>
    /// The entity the ray met last, kept so that holding the aim on it doesn't repeat the catch and
    /// its remote events every step.
    /// </summary>
    [NotStored] public Entity? currentObjectToGrabFound;
    [NotStored] public Transform? currentHoldTransform;
    [NotStored] public float lastTimeExpel;
    [NotStored] public Entity? previousObjectDropped;
    [NotStored] public bool updateRunning;
    [NotStored] public float orignalHoldDistance;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public Entity? player;

    bool componentsInitialized, settingsChecked;
    /// <summary>
    /// Keeps this default when the configured layer name is unknown.
    /// </summary>
    int foundLayer = Layers.IgnoreRaycast;

    /// <summary>The owner, camera and inventory of the character whose weapons manager holds the firearm (once).</summary>
    void initializeComponents()
    {
        if (componentsInitialized) return;
        componentsInitialized = true;
        checkSettings();
        // Saved after checkSettings, so the value restored later is the corrected one.
        orignalHoldDistance = holdDistance;
        if (mainPlayerWeaponSystem == null) mainPlayerWeaponSystem = GetComponent<playerWeaponSystem>();
        Entity? owner = null;
        if (mainPlayerWeaponSystem != null && mainPlayerWeaponSystem.weaponsManager != null) owner = mainPlayerWeaponSystem.weaponsManager.Entity;
        if (owner == null)
            Log.Warning("vacuumGun on '" + Entity.Name + "': no mainPlayerWeaponSystem with a weapons manager; the gun aims along its own entity");
        playerComponentsManager? hub = owner != null ? owner.GetComponent<playerComponentsManager>() : null;
        if (hub != null)
        {
            player = hub.Entity;
            playerControllerManager = hub.getPlayerController();
            playerCameraManager = hub.getPlayerCamera();
            if (playerCameraManager != null) mainCameraTransform = playerCameraManager.mainCameraTransform;
            // An inventory assigned beforehand takes precedence over the character's own.
            if (mainInventoryManager == null) mainInventoryManager = hub.getInventoryManager();
        }
        // Stored items are given to this entity, so the weapons manager's entity serves when it
        // has no playerComponentsManager.
        if (player == null) player = owner;
        if (mainCameraTransform == null) mainCameraTransform = Transform;
    }

    // A ray of no length catches nothing and a pull of no speed never brings anything in: told once, a default used.
    void checkSettings()
    {
        if (settingsChecked) return;
        settingsChecked = true;
        // The negated comparison also catches NaN, which would pass a plain test for 0 or less;
        // infinity is left to IsFinite.
        if (!(maxDistanceGrab > 0f) || !float.IsFinite(maxDistanceGrab))
        {
            Log.Warning("vacuumGun on '" + Entity.Name + "': maxDistanceGrab " + maxDistanceGrab + " is not above 0; 10 is used");
            maxDistanceGrab = 10f;
        }
        if (!(vacuumSpeed > 0f) || !float.IsFinite(vacuumSpeed))
        {
            Log.Warning("vacuumGun on '" + Entity.Name + "': vacuumSpeed " + vacuumSpeed + " is not above 0; 10 is used");
            vacuumSpeed = 10f;
        }
        // Unlike the two values above, 0 is allowed here: bodies are then pulled to the camera
        // itself.
        if (!(holdDistance >= 0f) || !float.IsFinite(holdDistance))
        {
            Log.Warning("vacuumGun on '" + Entity.Name + "': holdDistance " + holdDistance + " is not usable; 3 is used");
            holdDistance = 3f;
        }
        if (!(expelRate >= 0f) || !float.IsFinite(expelRate))
        {
            Log.Warning("vacuumGun on '" + Entity.Name + "': expelRate " + expelRate + " is not usable; 0.5 is used");
            expelRate = 0.5f;
        }
        int named = Layers.NameToLayer(layerToSetOnObjectsFound);
        if (named < 0)
            Log.Warning("vacuumGun on '" + Entity.Name + "': layerToSetOnObjectsFound '" + layerToSetOnObjectsFound + "' is no layer; \"Ignore Raycast\" is used");
        else foundLayer = named;
    }

    /// <summary>
    /// Falls back to the gun's own Transform, so the aim works without a player camera.
    /// </summary>
    Transform camera => mainCameraTransform != null ? mainCameraTransform : Transform;

    // --- switching ---

    public void enableVacuum() => enableOrDisableVacuum(true);

    public void disableVacuum() => enableOrDisableVacuum(false);

    public void enableOrDisableVacuum(bool state)
    {
        // While vacuumEnabled is false even a switch-off is ignored, which is why
        // setVacuumEnabledState ends an active vacuum before it clears the flag.
        if (!vacuumEnabled) return;
        if (state)
        {
            vacuumActive = true;
            initializeComponents();
            // Paired with the false call on switch-off and the one made when the expel takes over;
            // each way out of the vacuum mode has to undo it.
            if (mainInventoryManager != null) mainInventoryManager.setEquipWeaponsWhenPickedPausedState(true);
            holdDistance = orignalHoldDistance;
            expelActive = false;
            updateRunning = true;
            SetPhysicsStepListed(true);
            return;
        }
        vacuumActive = false;
        if (mainInventoryManager != null) mainInventoryManager.setEquipWeaponsWhenPickedPausedState(false);
        stopUpdateCoroutine();
        releaseCaughtBodies();
    }

    /// <summary>
    /// Gives each living object its old layer back before the records are dropped, as nothing else
    /// remembers that layer.
    /// </summary>
    void releaseCaughtBodies()
    {
        currentObjectToGrabFound = null;
        rigidbodyList.Clear();
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo record = rigidbodyInfoList[i];
            if (EngineObject.IsAlive(record.mainGameObject)) record.mainGameObject!.Layer = record.objectLayer;
        }
        rigidbodyInfoList.Clear();
    }

    /// <summary>Switching it off ends only an active vacuum: a running expel goes on with what the vacuum caught.</summary>
    public void setVacuumEnabledState(bool state)
    {
        // The order matters: once vacuumEnabled is false, the switch-off call would return at once
        // and the vacuum would keep running.
        if (!state && vacuumActive) enableOrDisableVacuum(false);
        vacuumEnabled = state;
    }

    public void enableExpel() => enableOrDisableExpel(true);

    public void disableExpel() => enableOrDisableExpel(false);

    public void enableOrDisableExpel(bool state)
    {
        if (!expelEnabled) return;
        previousObjectDropped = null;
        expelActive = state;
        // Starting the expel counts as a drop, so with a rate of 0.5 the first item leaves more
        // than half a second after the switch.
        lastTimeExpel = Time.TimeSinceStart;
        if (!state)
        {
            stopUpdateCoroutine();
            // What the vacuum caught before the expel took over would otherwise stay on the caught layer for good.
            if (!vacuumActive) releaseCaughtBodies();
            return;
        }
        initializeComponents();
        updateRunning = true;
        SetPhysicsStepListed(true);
        // When the expel takes over, the caught bodies stay in the lists and updateVacuum goes on
        // pulling them; only the aiming ray stops.
        if (!vacuumActive) return;
        vacuumActive = false;
        if (mainInventoryManager != null) mainInventoryManager.setEquipWeaponsWhenPickedPausedState(false);
    }

    public void setExpelEnabledState(bool state)
    {
        // As with the vacuum, the switch-off comes first because it is ignored once expelEnabled
        // is false.
        if (!state && expelActive) enableOrDisableExpel(false);
        expelEnabled = state;
    }

    /// <summary>
    /// Only lowers the flag; the next physics step sees it and leaves the step list.
    /// </summary>
    public void stopUpdateCoroutine() => updateRunning = false;

    // --- each physics step ---

    // Stepped only while it pulls or expels: otherwise out of the step list until switched on.
    protected override void OnPhysicsStep()
    {
        if (!updateRunning)
        {
            SetPhysicsStepListed(false);
            return;
        }
        updateVacuum();
    }

    void updateVacuum()
    {
        Transform cam = camera;
        if (vacuumActive && Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layerToDetect, QueryTriggerInteraction.Ignore))
        {
            Entity found = hit.Collider!.Entity;
            // Each newly met entity is handled once. An ignored tag ends only the step in which
            // the entity is first met, since on the next one it already equals
            // currentObjectToGrabFound.
            if (found != currentObjectToGrabFound)
            {
                currentObjectToGrabFound = found;
                if (ignoreObjectsTag && tagsToIgnore.Contains(found.Tag)) return;
                catchObject(found, hit.Collider.AttachedRigidbody);
            }
        }
        // A step that removed a body ends here, so it neither expels an item nor turns the rotor.
        if (rigidbodyList.Count > 0 && pullCaughtObjects()) return;
        if (expelActive && Time.TimeSinceStart > lastTimeExpel + expelRate) expelObject();
        if (useRotor && rotor != null) rotor.Rotate(new Vector3(0f, 0f, Time.DeltaTime * rotorRotationSpeed));
    }

    void catchObject(Entity found, Rigidbody? body)
    {
        // The collider's attached body may sit on a parent entity; the entity's own body is the
        // second choice.
        if (body == null) body = found.GetComponent<Rigidbody>();
        // A body caught twice would get a second record holding the caught layer as its old one,
        // and the real layer could be lost on release.
        if (body != null && !rigidbodyList.Contains(body))
        {
            // The layer is saved and changed on the body's entity, which can differ from the
            // collider's entity when the collider is on a child.
            Entity caught = body.Entity;
            rigidbodyList.Add(body);
            rigidbodyInfoList.Add(new rigidbodyInfo { mainGameObject = caught, objectLayer = caught.Layer });
            caught.Layer = foundLayer;
        }
        if (!useRemoteEvents) return;
        // Looked up on the entity that was hit, and called even when no body was caught.
        remoteEventSystem? remote = found.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < removeEventNameList.Count; i++) remote.callRemoteEvent(removeEventNameList[i]);
    }

    /// <summary>Pulls the caught bodies; true when one was stored, destroyed or released, which ends the step.</summary>
    bool pullCaughtObjects()
    {
        Transform cam = camera;
        currentHoldTransform = cam;
        if (playerCameraManager != null && (playerCameraManager.using2_5ViewActive || playerCameraManager.useTopDownView)
            && playerCameraManager.lookDirectionTransform != null)
        {
            currentHoldTransform = playerCameraManager.lookDirectionTransform;
            // In these views the hold point is lookDirectionTransform itself; the 0 stays in force
            // until the vacuum is next switched on.
            holdDistance = 0f;
        }
        Vector3 target = currentHoldTransform!.Position + cam.Forward * holdDistance;
        for (int i = 0; i < rigidbodyList.Count; i++)
        {
            Rigidbody? body = rigidbodyList[i];
            // A body destroyed elsewhere is dropped together with its record, and the step ends
            // because the list changed under the loop.
            if (!EngineObject.IsAlive(body))
            {
                rigidbodyList.RemoveAt(i);
                checkNullObjects();
                return true;
            }
            Rigidbody b = body!;
            b.Velocity = (target - b.Position) * vacuumSpeed;
            if (storeObjectsOnInventory)
            {
                // Measured to the camera, not to the hold point: with holdDistance 3, a body
                // resting there counts as close only if minDistanceToStoreObjects is above 3.
                // Bodies farther out are pulled and skipped.
                if (!(Vector3.Distance(b.Position, cam.Position) < minDistanceToStoreObjects)) continue;
                pickUpObject? pickup = b.Entity.GetComponent<pickUpObject>();
                string name = pickup != null ? pickup.getPickupObjectName() : string.Empty;
                // A body without a pickup name can't be stored and goes on to the destroy or
                // release choice below.
                if (name.Length > 0)
                {
                    // Released before it is offered, so an item the inventory refuses stays in the
                    // world on its old layer.
                    removeRigidbodyFromList(b);
                    if (applyDamage.giveInventoryObjectToCharacter(player, name, (int)pickup!.getAmountPicked(), null, 0f, 0f, ForceMode.Impulse, 0f, false, false, false))
                        EngineObject.Destroy(b.Entity);
                    checkNullObjects();
                    return true;
                }
            }
            if (destroyAllObjectsOnReachPosition)
            {
                // Its record goes too, or a switch-off would look for a layer to give back to nothing.
                removeRecord(b.Entity);
                rigidbodyList.RemoveAt(i);
                EngineObject.Destroy(b.Entity);
            }
            else removeRigidbodyFromList(b);
            checkNullObjects();
            return true;
        }
        return false;
    }

    void expelObject()
    {
        inventoryManager? inventory = mainInventoryManager;
        // Running out of items switches the whole mode off, which also releases bodies left over
        // from the vacuum.
        if (inventory == null || inventory.isInventoryEmpty())
        {
            enableOrDisableExpel(false);
            return;
        }
        inventoryInfo? item = inventory.getRandomInventoryInfo();
        // The rejections here and below leave lastTimeExpel alone, so another random item is tried
        // on the next step instead of after a full expelRate.
        if (item == null || !item.canBeDropped || item.amount < 1) return;
        if (ignoreInventoryObjectListToExpel && ignoreInventoryObjectListToExpelList.Contains(item.Name)) return;
        if (ignoreInventoryObjectCategoryListToExpel && ignoreInventoryObjectCategoryListToExpelList.Contains(item.categoryName)) return;
        inventory.dropObjectByName(item.Name, expelObjectsOneByOne ? 1 : item.amount, true, false, false);
        Entity? dropped = inventory.getLastObjectDropped();
        // The inventory may still report the object of an earlier drop; comparing with the
        // previous one keeps it from being moved back to the muzzle and pushed again.
        if (EngineObject.IsAlive(dropped) && dropped != previousObjectDropped)
        {
            Transform muzzle = expelTransformPosition != null ? expelTransformPosition : Transform;
            dropped!.Transform.Position = muzzle.Position;
            Rigidbody? body = dropped.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Position = muzzle.Position;
                // As an impulse the push depends on mass: a force of 20 adds a speed of 10 to a
                // body of mass 2.
                body.AddForce(muzzle.Forward * expelForce, ForceMode.Impulse);
            }
            previousObjectDropped = dropped;
        }
        lastTimeExpel = Time.TimeSinceStart;
    }

    /// <summary>Lets a caught body go: out of the list, its entity back on its old layer.</summary>
    public void removeRigidbodyFromList(Rigidbody? body)
    {
        // A destroyed body can't be matched to its entity here; checkNullObjects clears such
        // entries.
        if (!EngineObject.IsAlive(body)) return;
        int index = rigidbodyList.IndexOf(body);
        if (index < 0) return;
        rigidbodyList.RemoveAt(index);
        removeRecord(body!.Entity, true);
    }

    /// <summary>
    /// The layer is written back only with restore set; the caller that destroys the entity next
    /// leaves it off.
    /// </summary>
    void removeRecord(Entity entity, bool restore = false)
    {
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo record = rigidbodyInfoList[i];
            if (record.mainGameObject != entity) continue;
            if (restore) entity.Layer = record.objectLayer;
            rigidbodyInfoList.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Walks both lists backwards so that a removal doesn't shift an unchecked entry past the
    /// index. Each list is tested by its own reference, a body in one and an entity in the other.
    /// </summary>
    public void checkNullObjects()
    {
        for (int i = rigidbodyList.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(rigidbodyList[i])) rigidbodyList.RemoveAt(i);
        for (int i = rigidbodyInfoList.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(rigidbodyInfoList[i].mainGameObject)) rigidbodyInfoList.RemoveAt(i);
    }
}
