/*
 * Prepares the zones of fixed views at start and later switches player cameras between them.
 * OnFirstFrame fills gaps in names and lists, records each rig's start pose and has each view
 * check its settings; then the startViews routine waits briefly and puts the chosen players and AI
 * into their opening views. During play a switch takes two calls in order: getPlayerObject stores
 * whose camera is meant in playerCameraManager, and setCameraTransform then acts on that stored
 * camera. The remaining public methods edit settings, either on the first view or, through
 * forEachView, on all of them.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Cameras;

/// <summary>
/// Zones of fixed camera views placed in the level. Trigger volumes name a view by its camera position
/// object; the system finds the entering player's camera and hands it that view.
/// </summary>
public partial class lockedCameraSystem : Component
{
    /// <summary>
    /// Joined with the zone and view names into one warning, for example "camera axis on Zone 0
    /// Camera 1 not found, check the locked camerasystem inspector". The spaces at the ends of the
    /// pieces are part of that.
    /// </summary>
    public const string cameraAxisNotFoundText = "camera axis on ";
    public const string cameraPositionNotFoundText = "camera position on ";
    public const string notFoundEnd = " not found, check the locked camerasystem inspector";
    /// <summary>
    /// Seconds between the end of OnFirstFrame and the entering of start views. A start player
    /// assigned from code has to be set before this runs out.
    /// </summary>
    public const float startViewsDelay = 0.01f;

    /// <summary>
    /// Each value equals its count of directions, so a cast to int can be used directly in
    /// arithmetic. Keep that when adding a member.
    /// </summary>
    public enum numberOfAimDirection
    {
        two = 2,
        four = 4,
        eight = 8,
    }

    // --- editing settings (the scene editor uses them; nothing reads them while playing) ---
    public int layerToPlaceNewCamera = Layers.AllLayers;
    public bool useRaycastToPlaceCameras;
    public Vector3 eventTriggerScale = Vector3.One;
    /// <summary>
    /// Read during play as well as in the editor: start-up, setCameraTransform and forEachView all
    /// walk it. Order matters, because firstView takes the first view of the first entry. Entries
    /// may be null, so each loop tests for that.
    /// </summary>
    public List<cameraElement> lockedCameraList = new();
    public bool showGizmo;
    public bool showGizmoOnPlaying;
    public Entity? cameraTransformTemplate;
    public Entity? cameraTriggerTemplate;
    public float handleRadius = 0.1f;
    public bool showButtons = true;
    public float buttonsSize = 0.1f;
    public bool showFloorTriggersCubes;
    public bool showWaypointList;
    public string cameraViewExplanation = "Camera Axis is the pivot of the camera and Camera Position is the parent where the main camera is attached. To adjust the view of the locked camera, only apply position on the X and Z values";

    // --- run time ---
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Entity? currentPlayer;
    [NotStored] Routine? startViewsRoutine;

    /// <summary>One zone: a named list of views.</summary>
    public class cameraElement
    {
        public string name = string.Empty;
        public Transform? parentList;
        public List<cameraAxis> cameraTransformList = new();
        public bool isCurrentCameraTransform;
        /// <summary>
        /// Decides for the whole zone: entering any of its views sends the camera to the free state
        /// instead of locking it.
        /// </summary>
        public bool setCameraToFree;
        public bool showGizmo = true;
    }

    /// <summary>
    /// Repairs the lists in place, so that later loops can use the view lists and their entries
    /// without null tests. Null zones are left where they are and skipped, which keeps the other
    /// indices unchanged.
    /// </summary>
    protected override void OnFirstFrame()
    {
        for (int i = 0; i < lockedCameraList.Count; i++)
        {
            cameraElement? zone = lockedCameraList[i];
            if (zone == null)
            {
                Log.Warning($"lockedCameraSystem on '{Name}': zone {i} is empty; it is skipped");
                continue;
            }
            if (string.IsNullOrEmpty(zone.name))
            {
                // Zones are counted from 0 here, but views below from 1: the first unnamed view of
                // the first unnamed zone becomes "Zone 0", "Camera 1".
                zone.name = "Zone " + i;
                Log.Warning($"lockedCameraSystem on '{Name}': zone {i} has no name; it is called \"{zone.name}\"");
            }
            zone.cameraTransformList ??= new List<cameraAxis>();
            for (int j = 0; j < zone.cameraTransformList.Count; j++)
            {
                cameraAxis? view = zone.cameraTransformList[j];
                if (view == null)
                {
                    // The blank view keeps the indices of its neighbours. Having no
                    // cameraPosition, it never matches in setCameraTransform.
                    zone.cameraTransformList[j] = view = new cameraAxis();
                    Log.Warning($"lockedCameraSystem on '{Name}': view {j} of zone {zone.name} is empty; it can not be entered");
                }
                if (string.IsNullOrEmpty(view.name))
                {
                    view.name = "Camera " + (j + 1);
                    Log.Warning($"lockedCameraSystem on '{Name}': view {j} of zone {zone.name} has no name; it is called \"{view.name}\"");
                }
                // Set before the two calls below, since checkSettings puts zoneName into its
                // warnings.
                view.zoneName = zone.name;
                storeViewStartValues(zone, view);
                view.checkSettings(Name);
            }
        }
        // Started after the loop because startView needs the stored pivot positions and the
        // repaired lists.
        startViewsRoutine = StartRoutine(startViews());
    }

    /// <summary>
    /// Measures the rig before anything in this system moves a camera. Each transform is tested
    /// separately, so a view with only some of them still gets those values and the rest stay at
    /// zero.
    /// </summary>
    void storeViewStartValues(cameraElement zone, cameraAxis view)
    {
        if (view.axis != null) view.originalPivotRotationY = view.axis.LocalEulerAngles.Y;
        else Log.Warning(cameraAxisNotFoundText + zone.name + " " + view.name + notFoundEnd);

        if (view.cameraPosition != null)
        {
            Transform position = view.cameraPosition;
            view.originalCameraRotationX = position.LocalEulerAngles.X;
            view.originalCameraLocalPosition = position.LocalPosition;
            // Expressed in the axis's space, the direction does not depend on how the axis is
            // turned: a camera looking along the axis's own forward gives the same result at any
            // yaw.
            view.originalCameraForward = view.axis != null ? view.axis.InverseTransformDirection(position.Forward) : position.Forward;
        }
        else Log.Warning(cameraPositionNotFoundText + zone.name + " " + view.name + notFoundEnd);

        if (view.axis != null) view.originalCameraAxisLocalPosition = view.axis.LocalPosition;
        else Log.Warning(cameraAxisNotFoundText + zone.name + " " + view.name + notFoundEnd);

        // Read as a world position, so it does not follow the pivot if that moves later.
        if (view.lockedCameraPivot != null) view.originalLockedCameraPivotPosition = view.lockedCameraPivot.Position;
    }

    IEnumerator startViews()
    {
        // The lists are read after this wait, not when the routine is started, so changes made in
        // between are taken into account.
        yield return new WaitSeconds(startViewsDelay);
        startViewsRoutine = null;
        for (int i = 0; i < lockedCameraList.Count; i++)
        {
            cameraElement? zone = lockedCameraList[i];
            if (zone == null) continue;
            for (int j = 0; j < zone.cameraTransformList.Count; j++) startView(zone.cameraTransformList[j]);
        }
    }

    /// <summary>
    /// Two independent halves: the first moves players into the view, the second puts AI into 2.5D
    /// mode. The second runs whether or not the first did.
    /// </summary>
    void startView(cameraAxis view)
    {
        if (view.startGameWithThisView && view.cameraPosition != null)
        {
            // The view goes to the camera by reference, so its own flag is lowered for the calls
            // below and restored after them. Keep the restore under the same condition, or a stale
            // saved value would replace the setting.
            if (!view.smoothTransitionAtStart)
            {
                view.previoslyUseSmoohtTransitionState = view.smoothCameraTransition;
                view.smoothCameraTransition = false;
            }
            if (view.useMultiplePlayers)
            {
                for (int k = 0; k < view.playerForViewList.Count; k++)
                {
                    Entity? player = view.playerForViewList[k];
                    if (player == null) continue;
                    // Must precede setCameraTransform, which acts on whichever camera was
                    // identified last. After the loop, playerCameraManager therefore belongs to
                    // the last player found.
                    getPlayerObject(player);
                    setCameraTransform(view.cameraPosition.Entity);
                }
            }
            else if (view.playerForView != null)
            {
                getPlayerObject(view.playerForView);
                setCameraTransform(view.cameraPosition.Entity);
            }
            if (!view.smoothTransitionAtStart) view.smoothCameraTransition = view.previoslyUseSmoohtTransitionState;
        }

        if (!view.setAIToStartOn2_5DView) return;
        // Covers every findObjectivesSystem found in the scene and returns, so AIForViewList is
        // not consulted and no AI is set twice.
        if (view.setViewOnAllAIOnScene)
        {
            List<findObjectivesSystem> all = Entity.Scene!.FindObjectsOfType<findObjectivesSystem>();
            for (int k = 0; k < all.Count; k++)
                all[k].enableOrDisable2_5ModeOnAIWithPivotPositionValues(true, view.originalLockedCameraPivotPosition, view.moveInXAxisOn2_5d);
            return;
        }
        // Listed AI are given the current world position of cameraPosition, or zero if there is
        // none. Empty entries and entities without a findObjectivesSystem are passed over.
        Vector3 position = view.cameraPosition != null ? view.cameraPosition.Position : Vector3.Zero;
        for (int k = 0; k < view.AIForViewList.Count; k++)
        {
            Entity? ai = view.AIForViewList[k];
            if (ai == null) continue;
            findObjectivesSystem? brain = ai.GetComponent<findObjectivesSystem>();
            if (brain != null) brain.enableOrDisable2_5ModeOnAIWithPivotPositionValues(true, position, view.moveInXAxisOn2_5d);
        }
    }

    // ================= trigger messages =================

    /// <summary>The player the next view message is for: a character with a hub, or the driver of a driven vehicle.</summary>
    public void getPlayerObject(Entity? objectToCheck)
    {
        // A null object changes nothing: the player and camera identified earlier stay in place.
        if (objectToCheck == null) return;
        currentPlayer = objectToCheck;
        playerComponentsManager? hub = objectToCheck.GetComponent<playerComponentsManager>();
        // A character carries its own hub, so the search ends here. Only an object without one is
        // tried as a vehicle.
        if (hub != null)
        {
            playerCameraManager = hub.getPlayerCamera();
            return;
        }
        vehicleHUDManager? vehicle = applyDamage.getVehicleHUDManager(objectToCheck);
        if (vehicle == null || !vehicle.isBeingDriven) return;
        Entity? driver = vehicle.getCurrentDriver();
        if (driver == null) return;
        // Replaces the vehicle stored above, so that currentPlayer is the character and the view
        // goes to the driver's camera.
        currentPlayer = driver;
        playerComponentsManager? driverHub = driver.GetComponent<playerComponentsManager>();
        if (driverHub != null) playerCameraManager = driverHub.getPlayerCamera();
    }

    /// <summary>
    /// For callers that have no entity to pass, such as an event without a trigger. If no main
    /// player is found, the earlier one is kept.
    /// </summary>
    public void findPlayerOnScene() => getPlayerObject(ORV_Utils.findMainPlayerOnScene());

    /// <summary>Switches the identified player's camera into every view whose camera position is that object.</summary>
    public void setCameraTransform(Entity? cameraPositionObject)
    {
        // Needs an earlier getPlayerObject call that found a camera; until then the request is
        // dropped without a warning.
        if (playerCameraManager == null || cameraPositionObject == null) return;
        playerCamera camera = playerCameraManager;
        Transform target = cameraPositionObject.Transform;
        // Stops a repeated trigger from entering the view again while the camera already reports
        // this position as its current one.
        if (camera.getCurrentLockedCameraTransform() == target) return;

        for (int i = 0; i < lockedCameraList.Count; i++)
        {
            cameraElement? zone = lockedCameraList[i];
            if (zone == null) continue;
            for (int j = 0; j < zone.cameraTransformList.Count; j++)
            {
                cameraAxis view = zone.cameraTransformList[j];
                // The search does not stop at the first match. If several views share the
                // position, each is sent to the camera in list order, so the last one is sent
                // last.
                if (view.cameraPosition == null || view.cameraPosition != target) continue;
                if (zone.setCameraToFree)
                {
                    // The view is passed along even when the camera is set free. The continue then
                    // skips the limit step, which applies to locked views.
                    camera.setCameraToFreeOrLocked(playerCamera.typeOfCamera.free, view);
                    continue;
                }
                camera.setCameraToFreeOrLocked(playerCamera.typeOfCamera.locked, view);
                if (view.useCameraLimitSystem && view.mainCamera2_5dZoneLimitSystem != null)
                    view.mainCamera2_5dZoneLimitSystem.setCameraLimitOnPlayer(camera.getPlayerObject());
            }
        }
    }

    /// <summary>The first view of the first zone becomes that player's start view.</summary>
    public void assignPlayerToStartOnLockedCamera(Entity? player)
    {
        // Has an effect only before startViews reaches this view, and only if the view has a
        // cameraPosition and useMultiplePlayers is off, as playerForView is not read otherwise.
        cameraAxis? view = firstView();
        if (view == null) return;
        view.playerForView = player;
        view.startGameWithThisView = true;
    }

    public void addLookAtCustomMultipleTargetsList(Transform? target) => addOrRemoveLookAtCustomMultipleTargetsList(target, true);

    public void removeLookAtCustomMultipleTargetsList(Transform? target) => addOrRemoveLookAtCustomMultipleTargetsList(target, false);

    public void addOrRemoveLookAtCustomMultipleTargetsList(Transform? target, bool add)
    {
        cameraAxis? view = firstView();
        if (view == null || target == null) return;
        // Keeps the list free of duplicates: adding a target twice leaves one entry, and removing
        // one that is not listed does nothing.
        bool listed = view.lookAtCustomMultipleTargetsList.Contains(target);
        if (add && !listed) view.lookAtCustomMultipleTargetsList.Add(target);
        else if (!add && listed) view.lookAtCustomMultipleTargetsList.Remove(target);
    }

    cameraAxis? firstView()
    {
        // Looks at the first zone alone. If that is null or has no views the result is null, even
        // when later zones have some, and callers then do nothing.
        if (lockedCameraList.Count == 0 || lockedCameraList[0] == null || lockedCameraList[0].cameraTransformList.Count == 0) return null;
        return lockedCameraList[0].cameraTransformList[0];
    }

    // ================= flags on every view =================

    public void setAllCamerasAsPointAndClickOrFree(bool state) => forEachView(v => v.usePointAndClickSystem = state);

    public void setCanChangeCameraToFreeViewByInputInAllCameras(bool state) => forEachView(v => v.canChangeCameraToFreeViewByInput = state);

    public void setAllCamerasAsTankControlsOrRegular(bool state) => forEachView(v => v.useTankControls = state);

    public void setAllCamerasAsRelativeMovementsOrRegular(bool state) => forEachView(v => v.useRelativeMovementToLockedCamera = state);

    public void setAllCamerasAsChangeRootMotionEnabledOrDisabled(bool state) => forEachView(v => v.changeRootMotionActive = state);

    public void setAllCamerasAsUseRootMotionEnabledOrDisabled(bool state) => forEachView(v => v.useRootMotionActive = state);

    public void setAllCamerasAsUseClampAimDirectionEnabledOrDisabled(bool state) => forEachView(v => v.clampAimDirections = state);

    /// <summary>
    /// Common loop behind the setters above. Views are handed to the change untested, which relies
    /// on OnFirstFrame having replaced the empty ones.
    /// </summary>
    void forEachView(Action<cameraAxis> change)
    {
        for (int i = 0; i < lockedCameraList.Count; i++)
        {
            cameraElement? zone = lockedCameraList[i];
            if (zone == null) continue;
            for (int j = 0; j < zone.cameraTransformList.Count; j++) change(zone.cameraTransformList[j]);
        }
    }
}
