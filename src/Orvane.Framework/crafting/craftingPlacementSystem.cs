/*
 * Runs placement mode from input methods and a per-frame update. setPlacementActiveState opens and
 * closes the mode; while it is open, setCurrentObjectToPlaceMesh makes a preview, updateSystem
 * moves it to the aimed surface, and confirmToPlaceObject puts the real object there and spends
 * one unit. Taking an object back returns its unit, and the next confirm previews that item
 * instead of placing. Linking takes two presses, first on the feeding station, then on the fed
 * one. aim leaves its result in the shared field hit, so it must succeed before hit is read.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Inputs;

namespace Orvane.Crafting;

/// <summary>
/// Placing crafted items in the world, one per character: a see-through preview of the item follows the aimed
/// surface, turns in 90-degree steps and is confirmed into the blueprint's object while one unit leaves the inventory;
/// placed objects can be taken back, and stations are linked and unlinked by aiming at them.
/// </summary>
public class craftingPlacementSystem : Component
{
    /// <summary>How see-through the preview is drawn.</summary>
    const float previewAlpha = 0.45f;
    /// <summary>Where a link being made ends: this far ahead of the camera.</summary>
    const float linkLineLength = 4f;

    public bool placementEnabled = true;
    public int layerToPlaceObjects;
    /// <summary>
    /// Mask of the take-back ray while there is no preview; with a preview up, the preview's
    /// placing mask is used.
    /// </summary>
    public int layerToTakeObjectsBack;
    /// <summary>
    /// Length of one aim ray. A second ray, cast past the character's own collider, gets the full
    /// length again.
    /// </summary>
    public float maxRaycastDistance;
    public bool checkForObstacles;
    public int layerForObstacles;
    /// <summary>
    /// Moves the preview off the surface along its normal, on top of the blueprint's own offset.
    /// </summary>
    public float hitPointOffset;
    public bool disablePlacementModeOnObjectPlaced;
    public bool placementActivePaused;
    public bool useMaxSurfaceAngleToPlaceObjects;
    public float maxSurfaceAngleToPlaceObjects;
    public List<Orvane.Movement.playerActionSystem.inputToPauseOnActionIfo> customInputToPauseOnActionInfoList = new();
    public bool showDebugPrint;
    [NotStored] public bool placementActive;
    [NotStored] public Entity? currentObjectToPlaceMesh;
    [NotStored] public float currentObjectRighRotation;
    [NotStored] public float currentObjectForwardRotation;
    [NotStored] public bool objectTakenBack;
    /// <summary>
    /// Outlives the take-back: while placingObjectPreviouslyTaken is true, a placement finds its
    /// template and counts its units by this name.
    /// </summary>
    [NotStored] public string lastObjectTakenBackName = string.Empty;
    /// <summary>
    /// Decides whose name counts in confirmToPlaceObject: the item taken back when true, the
    /// inventory selection when false. Choosing another item or switching the mode resets it.
    /// </summary>
    [NotStored] public bool placingObjectPreviouslyTaken;
    [NotStored] public int currentLayerMaskToPlaceObject;
    /// <summary>
    /// Set and cleared together with currentObjectToPlaceMesh; the rotation and confirm methods
    /// test only this flag before they use the mesh.
    /// </summary>
    [NotStored] public bool currentObjectAssigned;
    public bool ignoreDisablePlacementActiveOnCancelInputActionActive;
    public bool togglePlacementActiveOnCancelInputActionActive;
    public EventList eventOnEnablePlacement = new();
    public EventList eventOnDisablePlacement = new();
    public craftingSystem? mainCraftingSystem;
    public Transform? mainCameraTransform;
    public Collider? mainPlayerCollider;
    public playerInputManager? mainPlayerInputManager;
    public Entity? playerControllerGameObject;
    /// <summary>
    /// Result of the latest aim ray, shared by the preview, attaching, take-back and linking. Each
    /// aim call overwrites it, so read it before the next call and only after one that returned
    /// true.
    /// </summary>
    [NotStored] public RaycastHit hit;
    /// <summary>The preview routine: runs every frame (in real time, also while paused) while set.</summary>
    [NotStored] public bool updateCoroutine;
    [NotStored] public Bounds currentBounds;
    [NotStored] public Vector3 objectToPlacePositionOffset;
    [NotStored] public bool attachObjectToSurfaceActive;
    [NotStored] public bool useCustomLayerMaskToPlaceObject;
    [NotStored] public bool objectCanBeRotatedOnYAxis;
    [NotStored] public bool objectCanBeRotatedOnXAxis;
    /// <summary>
    /// While a link is being made this is the first station's socket, and updateSystem draws its
    /// line.
    /// </summary>
    [NotStored] public craftingSocket? outputSocket;
    [NotStored] public craftingSocket? inputSocket;
    [NotStored] public bool connectingStationsActive;
    /// <summary>
    /// While null, the next connect press picks the feeding station; once set, the next press picks
    /// the fed one.
    /// </summary>
    [NotStored] public craftingStationSystem? firstStationToConnectSelected;
    [NotStored] public craftingStationSystem? secondStationToConnectSelected;
    [NotStored] public bool originalPlacementActivePausedState;

    bool originalStored;
    /// <summary>
    /// These three lists are reused as search buffers and cleared after each search, so they hold
    /// no reference to objects destroyed later.
    /// </summary>
    readonly List<craftingSocket> socketList = new();
    readonly List<Renderer> rendererList = new();
    readonly List<Collider> colliderList = new();

    /// <summary>
    /// Gate of the input methods. The pause flag is not part of it: a pause stops
    /// setPlacementActiveState, while a mode already open goes on taking input.
    /// </summary>
    bool acting => placementEnabled && placementActive;

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    protected override void OnFirstFrame() => storeOriginalPauseState();

    // Called only while the preview follows the aim: otherwise out of the frame list until the mode or a preview starts it.
    protected override void OnFrame()
    {
        if (updateCoroutine) updateSystem();
        else SetFrameListed(false);
    }

    /// <summary>
    /// Keeps the pause state as it was set up. It runs on the first frame or just before the first
    /// change, whichever comes earlier: if the setup value is false and a call pauses before the
    /// first frame, false is stored and the first-frame call then does nothing.
    /// </summary>
    void storeOriginalPauseState()
    {
        if (originalStored) return;
        originalStored = true;
        originalPlacementActivePausedState = placementActivePaused;
    }

    // --- the aim ---

    /// <summary>The camera's aim ray; a hit on the character's own collider is looked past.</summary>
    bool aim(int mask)
    {
        if (mainCameraTransform == null) return false;
        Vector3 origin = mainCameraTransform.Position, direction = mainCameraTransform.Forward;
        // Triggers (device reach spheres) are not surfaces.
        if (!Physics.Raycast(origin, direction, out hit, maxRaycastDistance, mask, QueryTriggerInteraction.Ignore)) return false;
        if (mainPlayerCollider == null || hit.Collider != mainPlayerCollider) return true;
        // The second ray starts 0.2 beyond the first hit: with the own collider hit 1.5 from the
        // camera, it starts at 1.7. When it finds nothing, the aim fails.
        return Physics.Raycast(hit.Point + direction * 0.2f, direction, out hit, maxRaycastDistance, mask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// The direction that counts as up for the surface angle: the controller's current normal, or
    /// world up when there is no controller to ask.
    /// </summary>
    Vector3 characterUp()
    {
        if (mainCraftingSystem != null && mainCraftingSystem.mainPlayerController != null) return mainCraftingSystem.mainPlayerController.getCurrentNormal();
        return Vector3.UnitY;
    }

    // --- the mode ---

    public virtual void setPlacementActiveState(bool state)
    {
        // A pause blocks closing as well as opening. Refusing an unchanged state matters too: a
        // second opening would store the inputs as already off, and closing would then not turn
        // them on again.
        if (!placementEnabled || placementActivePaused || state == placementActive) return;
        placementActive = state;
        checkEventsOnStateChange(state);
        currentObjectRighRotation = 0f;
        currentObjectForwardRotation = 0f;
        checkInputListToPauseDuringAction(state);
        // A take-back belongs to the run of the mode it happened in. If these flags stayed set,
        // the first confirm after reopening would bring up the old item.
        placingObjectPreviouslyTaken = false;
        objectTakenBack = false;
        if (state) startUpdate();
        else
        {
            stopUpdateCoroutine();
            destroyPreview();
        }
        Scene? scene = Entity.Scene;
        if (scene != null)
        {
            // Link lines are shown only for the time the mode is open: opening refreshes each
            // socket found and shows its line if it is assigned, closing hides them.
            scene.FindObjectsOfType(socketList);
            for (int i = 0; i < socketList.Count; i++)
            {
                craftingSocket socket = socketList[i];
                if (state)
                {
                    socket.checkIfSocketAssigned();
                    socket.enableLineRendererIfSocketAssigned();
                    socket.updateLinerenderPositions();
                }
                else socket.enableOrDisableLineRenderer(false);
            }
            socketList.Clear();
        }
        // A half-made link is dropped on either change, so the next connect press starts again
        // with a feeding station.
        clearStationSelection();
        connectingStationsActive = false;
    }

    public void checkEventsOnStateChange(bool state)
    {
        if (state) eventOnEnablePlacement.Invoke();
        else eventOnDisablePlacement.Invoke();
    }

    /// <summary>
    /// Opening switches off the listed inputs and remembers for each whether it was on. Closing
    /// turns on only those, so an input that was already disabled stays disabled.
    /// </summary>
    public void checkInputListToPauseDuringAction(bool state)
    {
        if (mainPlayerInputManager == null) return;
        for (int i = 0; i < customInputToPauseOnActionInfoList.Count; i++)
        {
            var entry = customInputToPauseOnActionInfoList[i];
            if (state) entry.previousActiveState = mainPlayerInputManager.setPlayerInputMultiAxesStateAndGetPreviousState(false, entry.inputName);
            else if (entry.previousActiveState) mainPlayerInputManager.setPlayerInputMultiAxesState(true, entry.inputName);
        }
    }

    public void setPlacementActivePausedState(bool state)
    {
        // Has to come before the change, or the new value would be stored as the original.
        storeOriginalPauseState();
        if (placementActivePaused != state) placementActivePaused = state;
    }

    /// <summary>
    /// Goes back to the pause state from setup, which may itself be paused, rather than simply
    /// lifting the pause.
    /// </summary>
    public void setOriginalPlacementActivePausedState()
    {
        storeOriginalPauseState();
        if (placementActivePaused != originalPlacementActivePausedState) placementActivePaused = originalPlacementActivePausedState;
    }

    public bool isPlacementActivePaused() => placementActivePaused;

    public void setIgnoreDisablePlacementActiveOnCancelInputActionActiveState(bool state) => ignoreDisablePlacementActiveOnCancelInputActionActive = state;

    public void setTogglePlacementActiveOnCancelInputActionActiveState(bool state) => togglePlacementActiveOnCancelInputActionActive = state;

    // --- the preview ---

    /// <summary>A see-through copy of the item's mesh, with the placing settings of the selected blueprint.</summary>
    public virtual void setCurrentObjectToPlaceMesh(Entity? newObject)
    {
        // A null mesh changes nothing, so a preview already up stays.
        if (newObject == null) return;
        // The old preview goes before its reference is overwritten; otherwise it would be left
        // behind in the scene.
        destroyPreview();
        Entity copy = EngineObject.Instantiate(newObject);
        copy.Name = newObject.Name + " (Preview)";
        copy.Transform.SetParent(null, true);
        makeSeeThrough(copy);
        // Stays hidden until updateSystem finds a usable surface, so it is not seen at the place
        // where it was copied.
        copy.SetActive(false);
        currentObjectToPlaceMesh = copy;
        string name = mainCraftingSystem != null ? mainCraftingSystem.getCurrentObjectSelectedName() : string.Empty;
        if (mainCraftingSystem != null)
        {
            craftingSystem hub = mainCraftingSystem;
            objectToPlacePositionOffset = hub.getCurrentObjectToPlacePositionOffsetByName(name);
            useCustomLayerMaskToPlaceObject = hub.checkIfCurrentObjectToPlaceUseCustomLayerMaskByName(name);
            // The blueprint's mask is used only when its flag is set; otherwise, or without a
            // crafting system, layerToPlaceObjects applies.
            currentLayerMaskToPlaceObject = useCustomLayerMaskToPlaceObject ? hub.getCurrentObjectCustomLayerMaskToPlaceObjectByName(name) : layerToPlaceObjects;
            hub.getCurrentObjectCanBeRotatedValuesByName(name, out objectCanBeRotatedOnYAxis, out objectCanBeRotatedOnXAxis);
        }
        else currentLayerMaskToPlaceObject = layerToPlaceObjects;
        currentObjectAssigned = EngineObject.IsAlive(currentObjectToPlaceMesh);
        // A preview made while the mode is on follows the aim at once; otherwise one made after a placement or a cancel
        // would stay hidden where it was made and the next confirmation would place the object there.
        if (currentObjectAssigned && placementActive) startUpdate();
    }

    /// <summary>The preview is drawn see-through and takes no part in physics, so the aim ray never hits it.</summary>
    void makeSeeThrough(Entity copy)
    {
        copy.GetComponentsInChildren(colliderList, true);
        for (int i = 0; i < colliderList.Count; i++) colliderList[i].Enabled = false;
        colliderList.Clear();
        Rigidbody? body = copy.GetComponent<Rigidbody>();
        // Keeps gravity and forces from moving the preview away from where updateSystem puts it.
        if (body != null) body.IsKinematic = true;
        copy.GetComponentsInChildren(rendererList, true);
        // The first renderer replaces the bounds left by the previous preview and the others
        // extend them. Extending from the start would keep the old extents.
        bool first = true;
        for (int i = 0; i < rendererList.Count; i++)
        {
            Renderer renderer = rendererList[i];
            Material material = renderer.Material;
            material.RenderMode = RenderMode.Transparent;
            Color colour = material.Color;
            material.Color = new Color(colour.r, colour.g, colour.b, previewAlpha);
            if (first) currentBounds = renderer.Bounds;
            else currentBounds.Encapsulate(renderer.Bounds);
            first = false;
        }
        rendererList.Clear();
    }

    /// <summary>
    /// Drops the preview and its flag together. The update flag is not touched, so a caller that
    /// wants the updates to end also calls stopUpdateCoroutine.
    /// </summary>
    void destroyPreview()
    {
        if (EngineObject.IsAlive(currentObjectToPlaceMesh)) EngineObject.Destroy(currentObjectToPlaceMesh!);
        currentObjectToPlaceMesh = null;
        currentObjectAssigned = false;
    }

    /// <summary>
    /// Only lowers the flag; the next OnFrame sees it and takes the component off the frame list.
    /// </summary>
    public void stopUpdateCoroutine() => updateCoroutine = false;

    /// <summary>
    /// Both steps are needed: OnFrame takes itself off the list once the flag is down, so raising
    /// the flag alone would not bring the calls back.
    /// </summary>
    void startUpdate()
    {
        updateCoroutine = true;
        SetFrameListed(true);
    }

    /// <summary>One frame of the preview: onto the aimed surface when it is flat enough, hidden otherwise; and the line of a link being made.</summary>
    public void updateSystem()
    {
        if (currentObjectAssigned && EngineObject.IsAlive(currentObjectToPlaceMesh))
        {
            Entity preview = currentObjectToPlaceMesh!;
            // With a limit of 45, a floor at 0 degrees to the character's up passes and a wall at
            // 90 hides the preview. The angle is tested only after a hit, since the normal means
            // nothing on a miss.
            bool usable = aim(currentLayerMaskToPlaceObject) && Vec3.Angle(hit.Normal, characterUp()) <= maxSurfaceAngleToPlaceObjects;
            if (usable)
            {
                // The blueprint offset is added in world axes, the other along the normal. A hit
                // at (2, 0, 5) on a level floor, with offset (0, 0.5, 0) and hitPointOffset 0.1,
                // gives (2, 0.6, 5).
                preview.Transform.Position = hit.Point + objectToPlacePositionOffset + hit.Normal * hitPointOffset;
                if (!preview.ActiveSelf) preview.SetActive(true);
            }
            else if (preview.ActiveSelf) preview.SetActive(false);
        }
        // Does not depend on the preview, so the line is drawn with no item selected too. It ends
        // at a point ahead of the camera, not on the aimed surface.
        if (connectingStationsActive && outputSocket != null && mainCameraTransform != null)
            outputSocket.setLineRendererTargetPosition(mainCameraTransform.Position + mainCameraTransform.Forward * linkLineLength);
    }

    // --- rotation ---

    static float wrapRotation(float angle) => angle < 0f ? 270f : angle > 360f ? 0f : angle;

    public void inputRotateObjectToRightOrLeft(bool state)
    {
        if (!acting || !currentObjectAssigned) return;
        // One quarter turn, wrapped below zero: from 0, a turn the other way gives -90, which is
        // stored as 270.
        currentObjectRighRotation = wrapRotation(currentObjectRighRotation + (state ? 90f : -90f));
        currentObjectToPlaceMesh!.Transform.Rotation = Quat.Euler(0f, currentObjectRighRotation, 0f);
    }

    public void inputRotateObjectToUpOrDown(bool state)
    {
        if (!acting || !currentObjectAssigned) return;
        currentObjectForwardRotation = wrapRotation(currentObjectForwardRotation + (state ? 90f : -90f));
        // The whole rotation is set from this one angle, so it replaces a right or left turn
        // instead of adding to it.
        currentObjectToPlaceMesh!.Transform.Rotation = Quat.Euler(currentObjectForwardRotation, 0f, 0f);
    }

    // --- placing ---

    public void inputConfirmToPlaceObject()
    {
        if (!acting) return;
        // After a take-back the first press only brings up a preview of that item and the second
        // places it. The flag falls here, and placingObjectPreviouslyTaken makes
        // confirmToPlaceObject use the stored name.
        if (objectTakenBack)
        {
            if (lastObjectTakenBackName.Length > 0 && mainCraftingSystem != null)
                setCurrentObjectToPlaceMesh(mainCraftingSystem.getInventoryMeshByName(lastObjectTakenBackName));
            objectTakenBack = false;
            placingObjectPreviouslyTaken = true;
            return;
        }
        if (currentObjectAssigned) confirmToPlaceObject();
    }

    public void inputConfirmToAttachObjectToSurfaceDetected()
    {
        // This press only makes the preview of the item taken back, so there is nothing to attach
        // yet.
        if (objectTakenBack)
        {
            inputConfirmToPlaceObject();
            return;
        }
        // Raised only for the length of the call, in which confirmToPlaceObject reads it. If it
        // stayed up, a later plain confirm would attach as well.
        attachObjectToSurfaceActive = true;
        inputConfirmToPlaceObject();
        attachObjectToSurfaceActive = false;
    }

    public void confirmToPlaceObject()
    {
        if (!currentObjectAssigned || mainCraftingSystem == null) return;
        craftingSystem hub = mainCraftingSystem;
        // An item taken back need not be the one selected in the inventory, so its name and
        // template come from the stored name.
        string objectName = placingObjectPreviouslyTaken ? lastObjectTakenBackName : hub.getCurrentObjectSelectedName();
        Entity? template = placingObjectPreviouslyTaken ? hub.getCurrentObjectToPlaceByName(objectName) : hub.getCurrentObjectToPlace();
        if (template == null)
        {
            // Refused before anything is taken: the unit would be spent on nothing.
            Log.Warning("crafting placement: blueprint " + objectName + " has no object to place; nothing placed");
            return;
        }
        // Counted at the moment of confirming, because the units may have been used up since the
        // preview was made.
        if (hub.getInventoryObjectAmountByName(objectName) < 1)
        {
            Log.Info("crafting placement: no " + objectName + " left in the inventory to place");
            return;
        }
        hub.removeObjectAmountFromInventoryByName(objectName, 1);
        Entity preview = currentObjectToPlaceMesh!;
        // Position and rotation come from the preview, so this has to happen before
        // destroyPreview.
        Entity copy = EngineObject.Instantiate(template, preview.Transform.Position, preview.Transform.Rotation);
        copy.Transform.SetParent(null, true);
        craftedObjectPlacedHelper? placed = copy.GetComponent<craftedObjectPlacedHelper>();
        // A helper that comes with the template keeps its own settings; only a missing one is
        // added and filled in. It needs mainGameObject, as linking by aim ignores a marker without
        // one.
        if (placed == null)
        {
            placed = copy.AddComponent<craftedObjectPlacedHelper>();
            placed.objectName = objectName;
            placed.mainGameObject = copy;
        }
        placed!.checkEventsOnStateChange(true);
        placed.checkEventsOnStateChangeWithPlayer(true, playerControllerGameObject);
        // Until this is set, checkObjectToTakeBack refuses the object.
        placed.setObjectPlacedState(true);
        if (attachObjectToSurfaceActive) attachToSurface(copy, hub.getCurrentObjectLayerMaskToAttachObjectByName(objectName));

        // The used preview goes before the mode may close or the next item is chosen, so it cannot
        // be confirmed again.
        stopUpdateCoroutine();
        destroyPreview();
        // Closing the mode clears placementActive, and the choice of a following item below is
        // then skipped.
        if (disablePlacementModeOnObjectPlaced) setPlacementActiveState(false);
        if (placementActive && hub.placementActiveStatExternallyActive)
        {
            // The selection is moved back one, because the next call moves it forward: index 3 is
            // set to 2 first, while 0 stays 0.
            hub.setCurrentInventoryObjectSelectedIndex(Math.Max(hub.currentInventoryObjectSelectedIndex - 1, 0));
            selectNextOrPreviousObjectForPlacement(true);
            if (currentObjectAssigned) startUpdate();
        }
    }

    void attachToSurface(Entity copy, int mask)
    {
        // A new ray with the blueprint's attach mask, which may differ from the placing mask. On a
        // miss the object stays where it was placed, without a parent.
        if (!aim(mask) || hit.Collider == null) return;
        Transform surface = hit.Collider.Transform;
        // When this returns false, the object is parented to the hit surface directly, and
        // collisions between the two are ignored so that they do not push each other.
        if (!applyDamage.setObjectParentOnDetectedSurface(copy.Transform, true, surface, true))
        {
            copy.Transform.SetParent(surface, true);
            Collider? own = copy.GetComponent<Collider>();
            if (own != null) Physics.IgnoreCollision(own, hit.Collider);
        }
        Rigidbody? body = copy.GetComponent<Rigidbody>();
        // The object now follows its parent and is no longer moved by forces or gravity.
        if (body != null) body.IsKinematic = true;
    }

    // --- taking back ---

    public void inputConfirmToTakeObjectBackToInventory()
    {
        if (!acting) return;
        // Lasts only until the next preview, for which setCurrentObjectToPlaceMesh sets the mask
        // again.
        if (!currentObjectAssigned) currentLayerMaskToPlaceObject = layerToTakeObjectsBack;
        bool surfaceFound = aim(currentLayerMaskToPlaceObject);
        trace("surfaceFound result " + surfaceFound);
        if (!surfaceFound || hit.Collider == null) return;
        Collider collider = hit.Collider;
        // The marker is looked for on the hit part and its parents first. Failing that, a
        // healthManagement on the hit collider leads to its owner, whose entity may carry the
        // marker.
        craftedObjectPlacedHelper? placed = collider.GetComponentInParent<craftedObjectPlacedHelper>();
        if (placed == null)
        {
            healthManagement? health = collider.GetComponent<healthManagement>();
            Entity? owner = health != null ? health.getCharacterOrVehicleWithHealthManagement() : null;
            if (EngineObject.IsAlive(owner)) placed = owner!.GetComponent<craftedObjectPlacedHelper>();
        }
        if (placed == null) return;
        checkObjectToTakeBack(placed);
    }

    public void checkObjectToTakeBack(craftedObjectPlacedHelper? currentCraftedObjectPlacedHelper)
    {
        if (currentCraftedObjectPlacedHelper == null || mainCraftingSystem == null) return;
        craftedObjectPlacedHelper placed = currentCraftedObjectPlacedHelper;
        // Both flags have to be true, so an object that was not placed, or was taken back already,
        // is refused.
        if (!placed.isObjectCanBeTakenBackToInventoryEnabled() || !placed.isObjectPlaced()) return;
        string objectName = placed.getObjectName();
        // Refused while the inventory has no room: the object stays rather than being destroyed for nothing.
        if (!mainCraftingSystem.canInventoryStoreObject(objectName, 1))
        {
            Log.Info("crafting placement: no room in the inventory for " + objectName + "; it stays where it is");
            return;
        }
        Entity? main = placed.getObject();
        if (!EngineObject.IsAlive(main))
        {
            // Without its main object the helper's own entity goes, so the item cannot be taken back twice.
            Log.Warning("crafted object " + objectName + " (" + placed.Entity.Name + ") has no main object; its own entity is taken back");
            main = placed.Entity;
        }
        mainCraftingSystem.giveInventoryObjectToCharacter(objectName, 1);
        // The events, the station's reaction and the cutting of links all run while the object
        // still exists; they need its components and its list of linked stations.
        placed.checkEventsOnStateChange(false);
        placed.checkEventsOnStateChangeWithPlayer(false, playerControllerGameObject);
        placed.checkStateOnTakeObjectBack();
        // Cleared before the destruction, so a second take-back of the same object is refused and
        // gives no second unit.
        placed.setObjectPlacedState(false);
        checkToRemoveStation(main);
        EngineObject.Destroy(main!);
        lastObjectTakenBackName = objectName;
        objectTakenBack = true;
    }

    // --- cancel and choosing ---

    public void inputCancelPlaceObject()
    {
        if (!acting) return;
        // Cancel works in two stages: with a preview up, the press drops it and leaves the mode
        // open; without one, it goes on to close the mode.
        if (currentObjectAssigned)
        {
            stopUpdateCoroutine();
            destroyPreview();
            return;
        }
        if (mainCraftingSystem == null) return;
        // The mode is closed through the crafting system rather than here. With the ignore flag
        // set and the toggle flag not set, the press does nothing.
        if (!ignoreDisablePlacementActiveOnCancelInputActionActive) mainCraftingSystem.setPlacementActiveState(false);
        else if (togglePlacementActiveOnCancelInputActionActive)
        {
            mainCraftingSystem.setPlacementActiveState(false);
            mainCraftingSystem.setPlacementActiveStateExternally(true);
        }
    }

    public void inputSelectNextObjectForPlacement()
    {
        if (acting) selectNextOrPreviousObjectForPlacement(true);
    }

    public void inputSelectPreviousObjectForPlacement()
    {
        if (acting) selectNextOrPreviousObjectForPlacement(false);
    }

    public void selectNextOrPreviousObjectForPlacement(bool state)
    {
        // The old preview goes first, so each early exit below leaves none: an item without units
        // or without a mesh is selected but not shown.
        destroyPreview();
        if (mainCraftingSystem == null) return;
        craftingSystem hub = mainCraftingSystem;
        hub.selectNextOrPreviousObjectForPlacement(state);
        string objectName = hub.getCurrentObjectSelectedName();
        if (hub.getInventoryObjectAmountByName(objectName) < 1) return;
        Entity? mesh = hub.getInventoryMeshByName(objectName);
        if (mesh == null) return;
        // The item now shown is the one placed, not the one taken back earlier.
        placingObjectPreviouslyTaken = false;
        setCurrentObjectToPlaceMesh(mesh);
    }

    // --- station links ---

    void clearStationSelection()
    {
        firstStationToConnectSelected = null;
        secondStationToConnectSelected = null;
    }

    /// <summary>
    /// The station of an aimed object placed by crafting (the marker found on the hit part or above it, as a station's
    /// body is often a child); warns when a station lacks the marker.
    /// </summary>
    craftingStationSystem? aimedStation(out bool placedObject)
    {
        // Tells two null results apart: false means that no usable placed object was hit, true
        // that a placed object was hit which is no station.
        placedObject = false;
        if (hit.Collider == null) return null;
        Entity target = hit.Collider.Entity;
        craftedObjectPlacedHelper? placed = target.GetComponentInParent<craftedObjectPlacedHelper>();
        if (placed == null || !EngineObject.IsAlive(placed.mainGameObject))
        {
            if (target.GetComponentInParent<craftingStationSystem>() != null)
                Log.WarningOnce("crafting-placed-helper:" + target.Name, "station " + target.Name + " has no craftedObjectPlacedHelper with its main object; it cannot be linked by aim");
            return null;
        }
        placedObject = true;
        return placed.mainGameObject!.GetComponent<craftingStationSystem>();
    }

    /// <summary>
    /// The first press picks the station whose output feeds the link, the second the one whose
    /// input receives it. A press that hits no placed station changes nothing, so a link already
    /// begun stays open.
    /// </summary>
    public void inputCheckConnectStationInput()
    {
        if (!acting) return;
        bool surfaceFound = aim(layerToPlaceObjects);
        trace("surfaceFound result " + surfaceFound);
        if (!surfaceFound) return;
        craftingStationSystem? station = aimedStation(out bool placedObject);
        if (!placedObject) return;
        if (firstStationToConnectSelected == null)
        {
            if (station == null) return;
            if (station.outputSocket == null)
            {
                Log.Warning("crafting station " + station.Entity.Name + " has no output socket; it cannot feed a link");
                return;
            }
            firstStationToConnectSelected = station;
            outputSocket = station.outputSocket;
            outputSocket!.enableOrDisableLineRenderer(true);
            // From here on updateSystem draws the line, and the remove input calls off this link
            // instead of cutting a finished one.
            connectingStationsActive = true;
            trace("first station detected");
            return;
        }
        if (secondStationToConnectSelected != null || station == null) return;
        secondStationToConnectSelected = station;
        trace("second station detected");
        // One side naming the other is enough: if the first station lists "B" and the second is
        // named "B", they match even when the second lists nothing.
        craftingStationSystem first = firstStationToConnectSelected, second = station;
        // Never the same station twice: a kind listing its own name would feed its own input (an energy station powering
        // itself) and stand twice in its own connected list.
        bool connectResult = first != second
            && (first.stationToConnectNameList.Contains(second.stationName) || second.stationToConnectNameList.Contains(first.stationName));
        trace("connectResult value is " + connectResult);
        if (connectResult && second.inputSocket == null)
        {
            Log.Warning("crafting station " + second.Entity.Name + " has no input socket; the link is skipped");
            connectResult = false;
        }
        if (connectResult) linkStations(first, second);
        else restoreOutputLine(first.outputSocket);
        // Cleared whether or not the link was made, so the next press picks a feeding station
        // again.
        clearStationSelection();
        connectingStationsActive = false;
        trace("stations connected");
    }

    /// <summary>
    /// Expects both sockets to exist, which the caller has checked. The output socket holds one
    /// assigned station, so a link it already has is taken down, with both ends told, before the
    /// new one is set.
    /// </summary>
    void linkStations(craftingStationSystem first, craftingStationSystem second)
    {
        outputSocket = first.outputSocket;
        inputSocket = second.inputSocket;
        craftingSocket output = outputSocket!;
        craftingStationSystem? fed = output.currentCraftingStationSystemAssigned;
        if (fed != null)
        {
            first.checkStateOnRemoveOuput();
            fed.checkStateOnRemoveInput();
            output.enableOrDisableLineRenderer(false);
            output.removeCraftingStationSystem();
            output.checkIfSocketAssigned();
        }
        output.assignCraftingStationSystem(second);
        output.enableOrDisableLineRenderer(true);
        output.setLineRendererTargetPosition(inputSocket!.Transform);
        first.checkStateOnSetOuput();
        second.checkStateOnSetInput();
        // Recorded on both sides, because checkToRemoveStation goes through a station's own list
        // and acts only on partners that list it back.
        first.addCraftingStationSystem(second);
        second.addCraftingStationSystem(first);
    }

    /// <summary>A link not made leaves the socket's line as it was: hidden, or back on the station it feeds.</summary>
    static void restoreOutputLine(craftingSocket? socket)
    {
        if (socket == null) return;
        // Hidden first, so that the line comes back only if the socket still feeds a station.
        socket.enableOrDisableLineRenderer(false);
        socket.checkIfSocketAssigned();
        socket.enableLineRendererIfSocketAssigned();
        socket.updateLinerenderPositions();
    }

    public void inputCheckRemoveStationInput()
    {
        if (!acting) return;
        // While a link is being made, this press only calls it off: nothing is aimed at and
        // finished links stay.
        if (connectingStationsActive)
        {
            restoreOutputLine(outputSocket);
            clearStationSelection();
            outputSocket = null;
            connectingStationsActive = false;
            return;
        }
        bool surfaceFound = aim(layerToPlaceObjects);
        trace("surfaceFound result " + surfaceFound);
        if (surfaceFound && hit.Collider != null) checkToRemoveStation(hit.Collider.Entity);
    }

    /// <summary>
    /// Cuts a station's links on both sides, first from the stations that feed it, then to the one
    /// it feeds. An object without a marker or station is left alone, so checkObjectToTakeBack can
    /// call this for whatever it takes back.
    /// </summary>
    public void checkToRemoveStation(Entity? objectToCheck)
    {
        if (!EngineObject.IsAlive(objectToCheck)) return;
        craftedObjectPlacedHelper? placed = objectToCheck!.GetComponentInParent<craftedObjectPlacedHelper>();
        if (placed == null || !EngineObject.IsAlive(placed.mainGameObject)) return;
        craftingStationSystem? found = placed.mainGameObject!.GetComponent<craftingStationSystem>();
        if (found == null) return;
        craftingStationSystem station = found;
        List<craftingStationSystem> linked = station.craftingStationSystemConnectedList;
        for (int i = 0; i < linked.Count; i++)
        {
            craftingStationSystem other = linked[i];
            Log.Info("station to check " + other.stationName);
            if (!other.craftingStationSystemConnectedList.Contains(station)) continue;
            Log.Info("contains this station");
            craftingSocket? feeding = other.outputSocket;
            // A partner feeds this station only if its output socket is assigned to it. One that
            // is merely fed by this station is passed over here and handled after the loop.
            if (feeding == null || feeding.currentCraftingStationSystemAssigned != station) continue;
            Log.Info("removing");
            other.checkStateOnRemoveOuput();
            // Called on the partner, not on the station whose list this loop runs over; that list
            // is cleared only after the loop.
            other.removeCraftingStationSystem(station);
            unlink(feeding);
            station.checkStateOnRemoveInput();
        }
        craftingSocket? output = station.outputSocket;
        craftingStationSystem? fed = output != null ? output.currentCraftingStationSystemAssigned : null;
        if (fed != null)
        {
            station.checkStateOnRemoveOuput();
            fed.checkStateOnRemoveInput();
            unlink(output!);
        }
        station.clearCraftingStationSystemList();
        // The selection could still hold this station, which take-back destroys right after this
        // call.
        clearStationSelection();
    }

    /// <summary>
    /// checkIfSocketAssigned comes last, so that it sees the assignment already dropped.
    /// </summary>
    static void unlink(craftingSocket socket)
    {
        socket.enableOrDisableLineRenderer(false);
        socket.removeCraftingStationSystem();
        socket.checkIfSocketAssigned();
    }
}
