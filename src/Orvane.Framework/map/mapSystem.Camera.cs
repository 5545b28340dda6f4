/*
 * Drives the in-game map's camera, window and 3D rig through per-frame steps and short routines. A
 * key or touch only asks the menu panel to open or close; the panel's call back into
 * openOrCloseMap sets the window and zoom targets and starts the routines that ease toward them.
 * mapViewIn2dActive decides whether zoom means orthographic size or field of view, and
 * changingCameraSize keeps the per-frame zoom away while a routine owns the projection. A running
 * routine is stopped through its stored handle before its successor starts, so two never pull at
 * the same value. The two view switches run in opposite order: toward 3D the projection blends
 * first and the rig turns after, toward 2D the rig flattens first.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.Map;

// The map camera: opening and closing, the zoom by buttons, wheel and scroll bar, and the blend between the 2D and 3D projections.
public partial class mapSystem
{
    /// <summary>
    /// Orthographic half heights in world units: a smaller value is a closer view.
    /// checkZoomSettings clamps both into minZoom..maxZoom.
    /// </summary>
    public float zoomWhenOpen = 30f, zoomWhenClose = 10f;
    public float zoomSpeed = 10f, minZoom = 2f, maxZoom = 60f;
    /// <summary>
    /// Field of view in degrees, the 3D counterpart of zoomWhenOpen; its limits and speed are the
    /// separate 3d fields below.
    /// </summary>
    public float zoomWhenOpen3d = 60f;
    public float zoomSpeed3d = 20f, minZoom3d = 20f, maxZoom3d = 90f;
    /// <summary>
    /// Clip distances that go into both the orthographic and the perspective matrix.
    /// </summary>
    public float near = 0.3f, far = 1000f;
    public bool map3dEnabled;
    /// <summary>
    /// Rate of the blend clock in LerpFromTo. It has to be above 0, since the blend ends only when
    /// that clock reaches its duration.
    /// </summary>
    public float transtionTo3dSpeed = 0.5f;
    /// <summary>
    /// Length of a projection blend in blend-clock units, not seconds: 0.5 at a rate of 0.5 takes
    /// about one second.
    /// </summary>
    public float maxTimeBetweenTransition = 0.5f;
    public bool miniMapWindowSmoothOpening = true;
    /// <summary>
    /// The world plane the map lies in; it decides which axis of cameraOffset getCameraPosition
    /// uses.
    /// </summary>
    public mapCameraMovement mapCameraMovementType = mapCameraMovement.XY;
    /// <summary>
    /// Catch-up rate of the camera in followPlayer, per second: at 10 and a 0.02 s frame, a fifth
    /// of the remaining gap is closed.
    /// </summary>
    public float playerIconMovementSpeed = 10f;
    public bool rotateMap;
    public bool smoothRotationMap;
    public float rotationSpeed = 10f;
    /// <summary>
    /// Largest distance the camera moves for one drag event at the open zoom; dragMap scales it
    /// down when zoomed closer.
    /// </summary>
    public float mouseDragMapSpeed = 4f;
    public float keysDragMapSpeed = 1f;
    public float map3dPositionSpeed = 30f;
    public float recenterCameraSpeed = 2f;
    public float map3dRotationSpeed = 10f;
    public bool usingCircleMap;
    public bool useMapCursor;
    /// <summary>Limits (min, max) in degrees of the 3D pitch and of the 3D yaw.</summary>
    public Vector2 rangeAngleX = new(-80f, 80f), rangeAngleY = new(-180f, 180f);
    public bool use3dMeshForPlayer;
    public Entity? player3dMesh;
    public bool setColorOnCurrent3dMapPart;
    public Color colorOnCurrent3dMapPart = new(0f, 0f, 1f, 1f);
    [NotStored] public Vector2 mouseValues;
    [NotStored] public Quaternion currentPivotRotation = Quaternion.Identity, currentCameraRotation = Quaternion.Identity;

    /// <summary>The mouse as a finger on the desktop.</summary>
    public const int mouseFingerId = 11;

    /// <summary>
    /// True from a press on the map picture until the pointer ends. dragMap sets it, and
    /// lookAround3d reads it to turn the rig only during a drag.
    /// </summary>
    [NotStored] public bool movingMap;
    /// <summary>
    /// Pointer position at the last drag event, not at the press: dragMap moves it on each time so
    /// that its difference is one event's step.
    /// </summary>
    [NotStored] public Vector3 beginTouchPosition;
    [NotStored] public Vector3 newCameraPosition, mapCameraRotation;
    [NotStored] public Vector2 axisValues;
    [NotStored] public Routine? resetCameraPositionCoroutine;
    /// <summary>
    /// Rate of the rig's turn in resetRig: at 20 the slerp weight reaches 1 after 0.05 s.
    /// </summary>
    public float reset3dCameraSpeed = 20f;
    /// <summary>
    /// Degrees the rig takes on entering 3D: X is the pitch given to the arm, Y the yaw given to
    /// the pivot.
    /// </summary>
    public Vector2 inital3dCameraRotation;
    public float openMapIconSizeMultiplier = 1f;
    public bool miniMapWindowWithMask;
    /// <summary>
    /// Anchored position and size the window routine heads for. openOrCloseMap fills both before it
    /// starts that routine.
    /// </summary>
    [NotStored] public Vector3 targetMapPosition;
    [NotStored] public Vector2 targetScale;
    [NotStored] public float currentIconSizeMultiplier = 1f;
    [NotStored] public bool resetingCameraPosition;
    /// <summary>
    /// Degrees, with X holding the yaw and Y the pitch, so X is limited by rangeAngleY and Y by
    /// rangeAngleX.
    /// </summary>
    [NotStored] public Vector2 currentLookAngle;
    [NotStored] public Routine? moveMapCoroutine, cameraPivotResetRotationCoroutine;

    /// <summary>
    /// The zoom being aimed at, in the unit of the current view. What the camera has reached is in
    /// currentOrthographicSize or currentFieldOfView.
    /// </summary>
    [NotStored] public float currentCameraSize;
    /// <summary>
    /// Raised by the size and projection routines while they run; stepOpenMap leaves the zoom alone
    /// as long as it is set.
    /// </summary>
    [NotStored] public bool changingCameraSize;
    [NotStored] public bool zoomingIn, zoomingOut;
    /// <summary>
    /// One wheel tick each, raised by the input methods and cleared by the next stepOpenMap.
    /// </summary>
    [NotStored] public bool currentMouseWheelPositiveValue, currentMouseWheelNegativeValue;
    [NotStored] public bool usingMouseWheelZoomIn, usingMouseWheelZoomOut, usingMouseWheelZoomPreviouosly;
    /// <summary>
    /// While set, stepOpenMap keeps the target given by the scroll bar instead of reading it back
    /// from the camera.
    /// </summary>
    [NotStored] public bool usingScrollbarZoom;
    /// <summary>
    /// Once set, zoom changes are written as projection matrices rather than through the camera's
    /// size and field of view properties.
    /// </summary>
    [NotStored] public bool viewTo3dHasBeenActive;
    /// <summary>
    /// Targets of the projection blend. ortho is read only after the rig has flattened, so it must
    /// be filled before resetRig is started for a return to 2D.
    /// </summary>
    [NotStored] public Matrix4x4 ortho, perspective;
    /// <summary>
    /// The building shown when the map was opened, restored on closing.
    /// </summary>
    [NotStored] public int previousBuildingIndex;
    [NotStored] public Routine? cameraSizeCoroutine, cameraProjectionChangeCoroutine;

    bool zoomSettingsChecked;

    /// <summary>Zoom settings that would make a NaN or a stuck camera are named and set sound once.</summary>
    void checkZoomSettings()
    {
        // The repaired values are written back to the fields, so one pass is enough and the
        // warnings don't repeat.
        if (zoomSettingsChecked) return;
        zoomSettingsChecked = true;
        string who = "map of player '" + (player != null ? player.Name : Entity.Name) + "'";
        // Written as a negated comparison so that NaN, which fails every comparison, is caught
        // together with zero and negative values.
        if (!(zoomSpeed > 0f)) { Log.Warning(who + ": zoomSpeed " + zoomSpeed + " is not above 0; 1 is used"); zoomSpeed = 1f; }
        if (!(zoomSpeed3d > 0f)) { Log.Warning(who + ": zoomSpeed3d " + zoomSpeed3d + " is not above 0; 1 is used"); zoomSpeed3d = 1f; }
        if (!(maxZoom > 0f)) { Log.Warning(who + ": maxZoom " + maxZoom + " is not above 0; 1 is used"); maxZoom = 1f; }
        // maxZoom is already repaired here, and the fallback depends on it: half of the smaller of
        // 1 and maxZoom. A maxZoom of 60 gives 0.5, a maxZoom of 0.4 gives 0.2, so the result
        // stays below the maximum.
        if (!(minZoom > 0f) || minZoom > maxZoom)
        {
            Log.Warning(who + ": minZoom " + minZoom + " is not between 0 and maxZoom " + maxZoom + "; " + Math.Min(1f, maxZoom) * 0.5f + " is used");
            minZoom = Math.Min(1f, maxZoom) * 0.5f;
        }
        // A perspective projection needs an angle between 0 and 180 degrees. The maximum is
        // settled first because the check of minZoom3d compares against it.
        if (!(maxZoom3d > 0f) || maxZoom3d >= 180f) { Log.Warning(who + ": maxZoom3d " + maxZoom3d + " is not a field of view; 90 is used"); maxZoom3d = 90f; }
        if (!(minZoom3d > 0f) || minZoom3d > maxZoom3d) { Log.Warning(who + ": minZoom3d " + minZoom3d + " is not between 0 and maxZoom3d; 10 is used"); minZoom3d = Math.Min(10f, maxZoom3d); }
        // Has to follow the repairs above: Math.Clamp throws when its minimum is greater than its
        // maximum.
        zoomWhenOpen = Math.Clamp(zoomWhenOpen, minZoom, maxZoom);
        zoomWhenClose = Math.Clamp(zoomWhenClose, minZoom, maxZoom);
        zoomWhenOpen3d = Math.Clamp(zoomWhenOpen3d, minZoom3d, maxZoom3d);
    }

    // --- opening and closing ---

    /// <summary>Whether the map may open or close now: not while a device other than a vehicle is used, not open while paused.</summary>
    public bool getCanOpenOrCloseMenuResult()
    {
        if (!mapEnabled) return false;
        if (playerControllerManager != null && playerControllerManager.usingDevice
            && !playerControllerManager.driving && !playerControllerManager.usingGeneralDriveRiderSystem) return false;
        // Asked before the pause test, so a map that is already open can still be closed while the
        // game is paused.
        if (mapOpened) return true;
        return pauseManager == null || !pauseManager.isGamePaused();
    }

    /// <summary>The map key: the panel opens through the menu manager, which frees the cursor and holds the view still.</summary>
    public void inputOpenOrCloseMapMenu()
    {
        // Only the key is subject to openMenuEnabled; the touch and external entry points skip
        // that test. mapOpened doesn't change here but in openOrCloseMap, once the panel calls
        // back.
        if (!openMenuEnabled || !mapEnabled || !getCanOpenOrCloseMenuResult()) return;
        if (pauseManager != null && pauseManager.openOrClosePlayerOpenMenuByNamePaused) return;
        openOrCloseMenuPanel(!mapOpened);
    }

    /// <summary>With the panel, its own opening (which comes back to <see cref="openOrCloseMap"/>).</summary>
    public void openOrCloseMenuPanel(bool state)
    {
        if (mainMapUISystemAssigned && mainMapUISystem != null) mainMapUISystem.openOrCloseMenuPanel(state);
    }

    public void openOrCLoseMapFromTouch() => openOrCloseMenuPanel(!mapOpened);

    public void openOrCloseMapExternally(bool state) => openOrCloseMenuPanel(state);

    /// <summary>Opens the full map (zoomed to its open size) or closes it back to the minimap, in the building it was opened in.</summary>
    public void openOrCloseMap(bool state)
    {
        if (!getCanOpenOrCloseMenuResult()) return;
        // Set before anything else because the window routine and the zoom setters read it to tell
        // the full map from the minimap.
        mapOpened = state;
        // The target rectangle is read from the UI system just below, so a missing one is looked
        // up first.
        if (state && !mainMapUISystemAssigned) checkAssignMapUISystem();
        assignMapWindowBorder();
        if (state)
        {
            currentIconSizeMultiplier = openMapIconSizeMultiplier;
            if (mainMapUISystem != null && mainMapUISystem.mapWindowTargetPosition != null)
            {
                // Rects are placed by layout here: the window takes the target's anchored place (both under one canvas).
                targetMapPosition = new Vector3(mainMapUISystem.mapWindowTargetPosition.AnchoredPosition, 0f);
                targetScale = mainMapUISystem.mapWindowTargetPosition.SizeDelta;
            }
            if (mainMapUISystem != null) mainMapUISystem.removeMapObjectInfo();
        }
        else
        {
            currentIconSizeMultiplier = 1f;
            targetScale = originalMapScale;
            targetMapPosition = originalMapPosition;
        }
        // Comes before setCameraSize: zoomWhenOpen and zoomWhenClose are orthographic sizes, and
        // in the 3D view they would be applied as a field of view.
        if (!mapViewIn2dActive) setQuick2dMap();
        checkChangeMapPositionCoroutine();
        if (state)
        {
            setCameraSize(zoomWhenOpen);
            // Remembered so that closing can return to this building even if another one has
            // become current in the meantime.
            previousBuildingIndex = currentBuildingIndex;
        }
        else
        {
            setCameraSize(zoomWhenClose);
            if (mapIndexEnabled) showOrHideMapIndexWindow(false);
            // The building is restored first, then the floor nearest the player is chosen, and
            // only then are the floor and building states refreshed from those two indices.
            updateCurrentBuilding(previousBuildingIndex);
            currentFloorIndex = getClosestFloorToPlayer();
            updateCurrentFloorEnabledState();
            updateCurrentBuildingEnabledState();
            if (mainMapUISystemAssigned && mainMapUISystem != null) mainMapUISystem.currenMapIconPressedActiveState(false);
        }
        if (useMapCursor && mainMapUISystemAssigned && mainMapUISystem != null)
        {
            mainMapUISystem.setMapCursorActiveState(state);
            if (state) mainMapUISystem.setMapCursorAsLastSibling();
        }
    }

    // --- the map window ---

    /// <summary>Moves and grows the map window toward its target (the full map's place, or the minimap's own).</summary>
    public void checkChangeMapPositionCoroutine()
    {
        // The routine uses the window and the UI system without testing them again, so both must
        // exist before it starts.
        if (mainMapUISystem == null || mapWindow == null) return;
        if (moveMapCoroutine != null) StopRoutine(moveMapCoroutine);
        moveMapCoroutine = StartRoutine(changeMapPosition());
    }

    IEnumerator changeMapPosition()
    {
        RectTransform window = mapWindow!;
        if (miniMapWindowEnabledInGame && miniMapWindowSmoothOpening)
        {
            float t = 0f;
            while (t < 1f)
            {
                t += getDeltaTime();
                float a = Math.Clamp(t, 0f, 1f);
                // Each frame lerps from the present place, not the starting one, with a weight
                // that grows to 1. With quarter-second frames the weights are 0.25, 0.5, 0.75 and
                // 1, leaving 75%, 37.5%, about 9% and 0% of the way, so the last frame lands
                // exactly on the target.
                Vector3 at = Vector3.Lerp(new Vector3(window.AnchoredPosition, 0f), targetMapPosition, a);
                window.AnchoredPosition = new Vector2(at.X, at.Y);
                window.SizeDelta = Vector2.Lerp(window.SizeDelta, targetScale, a);
                if (mapRender != null) mapRender.SizeDelta = Vector2.Lerp(mapRender.SizeDelta, targetScale, a);
                yield return null;
            }
        }
        else
        {
            // With no minimap in the game, the window exists only while the full map is open, so
            // it is shown or hidden here and then placed in one step.
            if (!miniMapWindowEnabledInGame) enableOrDisableMapWindow(mapOpened);
            window.AnchoredPosition = new Vector2(targetMapPosition.X, targetMapPosition.Y);
            window.SizeDelta = targetScale;
            if (mapRender != null) mapRender.SizeDelta = targetScale;
            if (!miniMapWindowEnabledInGame || miniMapWindowWithMask)
            {
                // Open, the window moves under the parent of the target rectangle; closed, under
                // the parent of the map menu. A missing rectangle or menu leaves the window where
                // it is.
                Transform? parent = mapOpened
                    ? (mainMapUISystem!.mapWindowTargetPosition != null ? mainMapUISystem.mapWindowTargetPosition!.Parent : null)
                    : (mainMapUISystem!.mapMenu != null ? mainMapUISystem.mapMenu!.Transform.Parent : null);
                if (parent != null) window.SetParent(parent, true);
            }
        }
        // A round minimap shows the picture under its circle; the open map under the window.
        if (usingCircleMap && mapRender != null)
        {
            Transform? pictureParent = mapOpened ? window : mainMapUISystem!.mapCircleTransform;
            if (pictureParent != null) mapRender.SetParent(pictureParent, true);
            mapRender.SetAsFirstSibling();
        }
        moveMapCoroutine = null;
    }

    public void enableOrDisableMapWindow(bool state)
    {
        if (mainMapUISystemAssigned && mapWindow != null && mapWindow.Entity.ActiveSelf != state) mapWindow.Entity.SetActive(state);
    }

    public void updateMapCurrentEnabledState() => enableOrDisableMapWindow(mapEnabled);

    public void setMiniMapWindowEnabledInGameStateAndUpdateState(bool state)
    {
        // The flag does more than show the window: while it is false, later openings and closings
        // place the window and set the zoom in one step instead of easing them.
        miniMapWindowEnabledInGame = state;
        enableOrDisableMapWindow(state);
    }

    // --- the 3D rig ---

    /// <summary>Turns the rig's pivot and arm to the given angles; with resetCameraValues the rig goes flat after.</summary>
    public void resetCameraPivotRotation(Vector3 pivotEulerRotation, Vector3 cameraEulerRotation, bool resetCameraValues)
    {
        // Two rig routines at once would turn the same transforms toward different angles.
        if (cameraPivotResetRotationCoroutine != null) StopRoutine(cameraPivotResetRotationCoroutine);
        cameraPivotResetRotationCoroutine = StartRoutine(resetRig(pivotEulerRotation, cameraEulerRotation, resetCameraValues));
    }

    /// <summary>
    /// CreateFromYawPitchRoll takes radians in the order yaw, pitch, roll, hence Y, X, Z: (0, 90,
    /// 0) becomes a yaw of π/2 and nothing else.
    /// </summary>
    static Quaternion euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    IEnumerator resetRig(Vector3 pivotEuler, Vector3 cameraEuler, bool resetCameraValues)
    {
        resetingCameraPosition = true;
        Quaternion pivotTarget = euler(pivotEuler), armTarget = euler(cameraEuler);
        float t = 0f;
        while (true)
        {
            t += getDeltaTime();
            float factor = Math.Clamp(t * reset3dCameraSpeed, 0f, 1f);
            if (mapSystemPivotTransform != null) mapSystemPivotTransform.LocalRotation = Quaternion.Slerp(mapSystemPivotTransform.LocalRotation, pivotTarget, factor);
            if (mapSystemCameraTransform != null) mapSystemCameraTransform.LocalRotation = Quaternion.Slerp(mapSystemCameraTransform.LocalRotation, armTarget, factor);
            // The absolute value is taken because a quaternion and its negation are the same
            // rotation. A dot product above 0.999999 means less than about 0.17 degrees apart; a
            // missing transform counts as done so the loop can end.
            bool pivotDone = mapSystemPivotTransform == null || MathF.Abs(Quaternion.Dot(mapSystemPivotTransform.LocalRotation, pivotTarget)) > 0.999999f;
            bool armDone = mapSystemCameraTransform == null || MathF.Abs(Quaternion.Dot(mapSystemCameraTransform.LocalRotation, armTarget)) > 0.999999f;
            // Runs for at least half a second even if the rig is already in place, then until both
            // parts have arrived.
            if (t >= 0.5f && pivotDone && armDone) break;
            yield return null;
        }
        // The stored look angles are matched to the rig, so that the next drag continues from this
        // pose instead of jumping back to the old one.
        currentLookAngle = new Vector2(pivotEuler.Y, cameraEuler.X);
        if (resetCameraValues) resetMapCamera3dValues();
        // Second half of the switch to 2D: the projection flattens only after the rig has. When
        // the rig was turned for the 3D view this is skipped.
        if (mapViewIn2dActive) BlendToMatrix(ortho, maxTimeBetweenTransition);
        resetingCameraPosition = false;
        cameraPivotResetRotationCoroutine = null;
    }

    /// <summary>The flat rig: the camera back under the map creator, every rig angle zero.</summary>
    public void resetMapCamera3dValues()
    {
        // The camera leaves the arm before the rig's angles are zeroed; as a child it would be
        // swung along with them.
        if (mapCamera != null)
        {
            mapCamera.Transform.Rotation = Quaternion.Identity;
            if (mapCreatorManager != null) mapCamera.Transform.SetParent(mapCreatorManager.Transform, true);
        }
        currentLookAngle = Vector2.Zero;
        currentPivotRotation = Quaternion.Identity;
        currentCameraRotation = Quaternion.Identity;
        if (mapSystemPivotTransform != null) mapSystemPivotTransform.LocalRotation = Quaternion.Identity;
        if (mapSystemCameraTransform != null) mapSystemCameraTransform.LocalRotation = Quaternion.Identity;
    }

    // --- following, dragging and panning ---

    /// <summary>Where the map camera stands over the player for the map's plane.</summary>
    public Vector3 getCameraPosition()
    {
        Vector3 p = player != null ? player.Transform.Position : Vector3.Zero;
        // On XZ the offset is added to the player's height, while on the other planes it replaces
        // the coordinate. A player at (5, 2, 7) with an offset of 40 in Y gives (5, 42, 7) on XZ;
        // with an offset of -50 in X it gives (-50, 2, 7) on YZ. Without a player the origin
        // stands in.
        return mapCameraMovementType switch
        {
            mapCameraMovement.XZ => new Vector3(p.X, p.Y + cameraOffset.Y, p.Z),
            mapCameraMovement.YZ => new Vector3(cameraOffset.X, p.Y, p.Z),
            _ => new Vector3(p.X, p.Y, cameraOffset.Z),
        };
    }

    /// <summary>An orientation zone's plane: the camera offset from the zone's point, the view turned as that point.</summary>
    public void setMapOrientation(int mapCameraMovementTypeIndex, Transform? orientation)
    {
        if (mapCameraMovementTypeIndex == (int)mapCameraMovementType) return;
        // YZ is the upper bound, so a plane with a higher enum value is refused until this test is
        // widened. A refused call changes neither the plane nor the offset.
        if (mapCameraMovementTypeIndex < 0 || mapCameraMovementTypeIndex > (int)mapCameraMovement.YZ || orientation == null)
        {
            Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': map orientation " + mapCameraMovementTypeIndex
                + (orientation == null ? " without its point" : " is no map plane") + "; the map keeps its plane");
            return;
        }
        mapCameraMovementType = (mapCameraMovement)mapCameraMovementTypeIndex;
        // Set before the camera is placed, since getCameraPosition reads both the new plane and
        // the new offset.
        cameraOffset = orientation.Position;
        if (mapCamera != null) mapCamera.Transform.Position = getCameraPosition();
        if (mainMapCameraTransform == null && mainMapCamera != null) mainMapCameraTransform = mainMapCamera.Transform;
        if (mainMapCameraTransform != null) mainMapCameraTransform.EulerAngles = orientation.EulerAngles;
    }

    /// <summary>The options slider: the minimap turns with the player or not; switched off it stands north-up at once.</summary>
    public void enableOrDisableMapRotation(Slider? slider)
    {
        if (slider == null) return;
        rotateMap = slider.Value != 0f;
        // Done here as well as in followPlayer, so the turn doesn't wait for the next follow step.
        if (!rotateMap && mapCamera != null) mapCamera.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>While closed the camera catches up with the player, turned with it or north-up.</summary>
    public void followPlayer(float deltaTime)
    {
        if (mapCamera == null || player == null) return;
        Transform cam = mapCamera.Transform;
        newCameraPosition = getCameraPosition();
        // The weight is capped at 1, so a long frame puts the camera on the player rather than
        // past it. At the default rate of 10 that happens from 0.1 s up.
        cam.Position = Vector3.Lerp(cam.Position, newCameraPosition, Math.Clamp(deltaTime * playerIconMovementSpeed, 0f, 1f));
        float yaw = player.Transform.EulerAngles.Y;
        if (rotateMap)
        {
            // Only the yaw is taken from the player; the camera keeps its own pitch and roll, and
            // with them the tilt of the map.
            mapCameraRotation = cam.EulerAngles with { Y = yaw };
            Quaternion target = Quaternion.CreateFromYawPitchRoll(mapCameraRotation.Y * MathF.PI / 180f, mapCameraRotation.X * MathF.PI / 180f, mapCameraRotation.Z * MathF.PI / 180f);
            if (smoothRotationMap)
            {
                if (playerMapIcon != null) playerMapIcon.Rotation = Quaternion.Identity;
                cam.Rotation = Quaternion.Slerp(cam.Rotation, target, Math.Clamp(deltaTime * rotationSpeed, 0f, 1f));
            }
            else cam.EulerAngles = mapCameraRotation;
            return;
        }
        cam.EulerAngles = Vector3.Zero;
        // The icon turns about Z, against the yaw. On the YZ plane it is shifted by a quarter
        // turn, so a yaw of 90 leaves the icon upright there.
        mapCameraRotation = new Vector3(0f, 0f, mapCameraMovementType == mapCameraMovement.YZ ? yaw - 90f : -yaw);
        // North-up: the icon turns instead of the map.
        if (playerMapIcon != null) playerMapIcon.EulerAngles = mapCameraRotation;
    }

    /// <summary>A pointer over the map picture: began starts the drag, moved pans, ended or cancelled stops it.</summary>
    public void dragMap(TouchPhase phase, Vector2 position, bool overMapPicture)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                // The picture matters only for the press: once begun, a drag goes on outside it,
                // and a further press can't restart it.
                if (movingMap || !overMapPicture) return;
                movingMap = true;
                beginTouchPosition = new Vector3(position, 0f);
                return;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (!movingMap) return;
                Vector3 d = new Vector3(position, 0f) - beginTouchPosition;
                float length = d.Length();
                // A step longer than 1 is cut to length 1, so the pan per event is bounded however
                // fast the pointer moves.
                if (length > 1f) d = length > 0.00001f ? d / length : Vector3.Zero;
                // Updated before the view test, so the reference point stays current during a 3D
                // drag too, where lookAround3d does the turning.
                beginTouchPosition = new Vector3(position, 0f);
                if (!mapViewIn2dActive || mapCamera == null || mainMapCameraTransform == null) return;
                // Keeps the pan in proportion to the visible area: at a size of 15 with
                // zoomWhenOpen 30 the factor is 0.5, so a full step with speed 4 moves 2 units.
                float zoomAmountMultiplier = zoomWhenOpen > 0f ? currentCameraSize / zoomWhenOpen : 1f;
                // Subtracted because the camera has to move against the pointer for the map to
                // move with it.
                mapCamera!.Transform.Position -= (mainMapCameraTransform!.Up * d.Y + mainMapCameraTransform.Right * d.X) * mouseDragMapSpeed * zoomAmountMultiplier;
                return;
            default:
                // A cancelled touch ends the drag as an ended one does: the desktop pointer reports a move every frame.
                movingMap = false;
                return;
        }
    }

    /// <summary>
    /// Kept between presses to spare an allocation; it must be cleared before each raycast.
    /// </summary>
    readonly List<RaycastResult> captureRaycastResults = new();

    /// <summary>Every pointer of the frame (on the desktop the mouse as finger 11) over the map picture.</summary>
    public void pointerStep()
    {
        bool touchPlatform = Orvane.Inputs.touchJoystick.checkTouchPlatform();
        int count = Orvane.Inputs.touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            Touch touch = Orvane.Inputs.touchJoystick.getTouch(i, touchPlatform);
            bool over = false;
            // Only a press that could start a drag needs the raycast; for the other phases dragMap
            // doesn't read the flag.
            if (touch.phase == TouchPhase.Began && !movingMap && mapRender != null && EventSystem.Current is { } events)
            {
                captureRaycastResults.Clear();
                events.RaycastAll(touch.position, captureRaycastResults);
                bool iconFound = false;
                for (int k = 0; k < captureRaycastResults.Count; k++)
                {
                    Graphic? graphic = captureRaycastResults[k].Graphic;
                    if (graphic == null) continue;
                    if (graphic.Entity == mapRender.Entity) over = true;
                    for (int j = 0; j < mapObjects.Count; j++)
                    {
                        RectTransform? icon = mapObjects[j].mapIcon;
                        if (icon == null || icon.Entity != graphic.Entity) continue;
                        getMapObjectInfo(j);
                        checkCurrentIconPressed(true, icon);
                        iconFound = true;
                    }
                    // Hits before the first icon clear the pressed icon; once an icon is found,
                    // the graphics behind it no longer undo the selection.
                    if (!iconFound) checkCurrentIconPressed(false, null);
                }
            }
            dragMap(touch.phase, touch.position, over);
        }
    }

    /// <summary>The movement input pans the 2D map (or the 3D pivot), a fixed distance per frame.</summary>
    public void panMap(Vector2 axis, Vector2 rawAxis)
    {
        axisValues = axis;
        // Tests the raw axis, not the one that moves the map, so a smoothed axis still fading out
        // after release doesn't go on panning.
        if (rawAxis.LengthSquared() < 1e-10f) return;
        if (mapViewIn2dActive)
        {
            if (mapCamera == null || mainMapCameraTransform == null) return;
            mapCamera.Transform.Position += (mainMapCameraTransform.Up * axis.Y + mainMapCameraTransform.Right * axis.X) * keysDragMapSpeed;
        }
        else if (mapSystemPivotTransform != null)
            mapSystemPivotTransform.Position += Vector3.Transform(new Vector3(axis.X, 0f, axis.Y), mapSystemPivotTransform.Rotation) * map3dPositionSpeed;
    }

    /// <summary>In 3D a drag turns the rig: the mouse adds yaw and takes pitch within their ranges, the rig eases toward them.</summary>
    public void lookAround3d(Vector2 mouse, float deltaTime)
    {
        if (mapViewIn2dActive) return;
        mouseValues = mouse;
        // Non-finite input is kept out because Math.Clamp lets NaN through, and the accumulated
        // angles would never recover from it.
        if (movingMap && mouse.LengthSquared() >= 1e-10f && float.IsFinite(mouse.X) && float.IsFinite(mouse.Y))
        {
            currentLookAngle.X = Math.Clamp(currentLookAngle.X + mouse.X, rangeAngleY.X, rangeAngleY.Y);
            // Subtracted, so moving the mouse up lowers the pitch angle. At a pitch of 75 a
            // movement of -10 gives 85, which the default range cuts to 80.
            currentLookAngle.Y = Math.Clamp(currentLookAngle.Y - mouse.Y, rangeAngleX.X, rangeAngleX.Y);
            currentPivotRotation = euler(new Vector3(0f, currentLookAngle.X, 0f));
            currentCameraRotation = euler(new Vector3(currentLookAngle.Y, 0f, 0f));
            float factor = Math.Clamp(deltaTime * map3dRotationSpeed, 0f, 1f);
            if (mapSystemPivotTransform != null)
                mapSystemPivotTransform.LocalRotation = Quaternion.Slerp(mapSystemPivotTransform.LocalRotation, currentPivotRotation, factor);
            if (mapSystemCameraTransform != null)
                mapSystemCameraTransform.LocalRotation = Quaternion.Slerp(mapSystemCameraTransform.LocalRotation, currentCameraRotation, factor);
        }
        // Outside the drag test, so the mesh keeps up with the player while the rig is at rest.
        if (use3dMeshForPlayer && player3dMesh != null && player != null) player3dMesh.Transform.Position = player.Transform.Position;
    }

    /// <summary>Moves the map back over the player.</summary>
    public void recenterCameraPosition()
    {
        if (resetCameraPositionCoroutine != null) StopRoutine(resetCameraPositionCoroutine);
        resetCameraPositionCoroutine = StartRoutine(recenter());
    }

    IEnumerator recenter()
    {
        if (mapCamera == null || player == null) yield break;
        // The flat view moves the camera itself and needs its height over the player; in 3D the
        // pivot is moved onto the player and carries the camera along.
        Vector3 target = player!.Transform.Position + (mapViewIn2dActive ? Vector3.UnitY * cameraOffset.Y : Vector3.Zero);
        Transform moved = mapViewIn2dActive || mapSystemPivotTransform == null ? mapCamera!.Transform : mapSystemPivotTransform;
        float t = 0f;
        // The distance is measured from the camera, which in 3D may stay well away from the target
        // while the pivot arrives, so the one-second limit is what ends the loop then.
        while (Vector3.Distance(mapCamera!.Transform.Position, target) > 0.1f && t < 1f)
        {
            t += getDeltaTime();
            moved.Position = Vector3.Lerp(moved.Position, target, Math.Clamp(t * recenterCameraSpeed, 0f, 1f));
            yield return null;
        }
        resetCameraPositionCoroutine = null;
    }

    // --- zoom ---

    public void inputZoomIn()
    {
        // Ticks are accepted only while the map is open; otherwise one would wait in the flag and
        // zoom the map on its next opening.
        if (mapEnabled && mapOpened) currentMouseWheelPositiveValue = true;
    }

    public void inputZoomOut()
    {
        if (mapEnabled && mapOpened) currentMouseWheelNegativeValue = true;
    }

    public void zoomInEnabled() => zoomingIn = true;

    public void zoomInDisabled() => zoomingIn = false;

    public void zoomOutEnabled() => zoomingOut = true;

    public void zoomOutDisabled() => zoomingOut = false;

    public void setUsingScrollbarZoomState(bool state) => usingScrollbarZoom = state;

    /// <summary>The zoom target from the scroll bar: its value times maxZoom, within the current view's limits.</summary>
    public void setZoomByScrollBar(Scrollbar? scrollbar)
    {
        if (scrollbar == null) return;
        // With maxZoom 60 a value of 0.5 aims at 30. In 3D a value of 0.2 gives 12, which the
        // default minZoom3d lifts to 20. The target survives the next step only while
        // usingScrollbarZoom is set.
        currentCameraSize = scrollbar.Value * maxZoom;
        currentCameraSize = mapViewIn2dActive ? Math.Clamp(currentCameraSize, minZoom, maxZoom) : Math.Clamp(currentCameraSize, minZoom3d, maxZoom3d);
    }

    /// <summary>The wheel ticks (one frame each) and the held buttons move the zoom target; the camera eases toward it.</summary>
    public void stepOpenMap(float deltaTime)
    {
        if (currentMouseWheelPositiveValue)
        {
            usingMouseWheelZoomPreviouosly = true;
            zoomingIn = true;
        }
        else if (currentMouseWheelNegativeValue)
        {
            usingMouseWheelZoomIn = false;
            usingMouseWheelZoomOut = true;
            usingMouseWheelZoomPreviouosly = true;
            zoomingOut = true;
        }
        else
        {
            usingMouseWheelZoomIn = false;
            usingMouseWheelZoomOut = false;
            // Clears only a zoom that the wheel started. Without this test, the idle branch would
            // cancel a held zoom button on every frame.
            if (usingMouseWheelZoomPreviouosly)
            {
                zoomingIn = false;
                zoomingOut = false;
                usingMouseWheelZoomPreviouosly = false;
            }
        }
        // Cleared before the early return below, so ticks that arrive while a routine changes the
        // size are dropped, not saved up.
        currentMouseWheelPositiveValue = false;
        currentMouseWheelNegativeValue = false;
        if (changingCameraSize) return;
        float min = mapViewIn2dActive ? minZoom : minZoom3d, max = mapViewIn2dActive ? maxZoom : maxZoom3d;
        float speed = mapViewIn2dActive ? zoomSpeed : zoomSpeed3d;
        if (!usingScrollbarZoom)
        {
            currentCameraSize = mapViewIn2dActive ? currentOrthographicSize : currentFieldOfView;
            // Equal limits pass checkZoomSettings, so the test is needed to avoid dividing by
            // zero.
            if (mainMapUISystemAssigned && mainMapUISystem != null && max > min) mainMapUISystem.setZoomScrollbarValue(currentCameraSize / (max - min));
        }
        // Zooming in lowers the value in both views, as a smaller size or angle shows less of the
        // map.
        if (zoomingIn) currentCameraSize = MathF.Max(min, currentCameraSize - deltaTime * speed);
        if (zoomingOut) currentCameraSize = MathF.Min(max, currentCameraSize + deltaTime * speed);
        // The same speed sets both the target's step and the easing. At 0.02 s and speed 10 from a
        // size of 30, the target becomes 29.8 and the weight 0.2, giving 29.96; a scroll bar
        // target of 40 would give 32.
        float factor = Math.Clamp(deltaTime * speed, 0f, 1f);
        if (mapViewIn2dActive) assignMapCameraOrthographicValue(currentOrthographicSize + (currentCameraSize - currentOrthographicSize) * factor);
        else assignMapCameraFovValue(currentFieldOfView + (currentCameraSize - currentFieldOfView) * factor);
    }

    /// <summary>Eases the zoom (orthographic size in 2D, field of view in 3D) to the value over a second.</summary>
    public void setCameraSize(float value)
    {
        // Value is in the unit of the current view, so a change of view has to come before this
        // call.
        if (cameraSizeCoroutine != null) StopRoutine(cameraSizeCoroutine);
        cameraSizeCoroutine = StartRoutine(changeCameraSize(value));
    }

    IEnumerator changeCameraSize(float value)
    {
        changingCameraSize = true;
        if (!miniMapWindowEnabledInGame)
        {
            // Without a minimap there is no smaller view to ease from, so the size is set in one
            // step.
            applyZoom(value);
            changingCameraSize = false;
            yield break;
        }
        float t = 0f;
        while (t < 1f)
        {
            t += getDeltaTime();
            float current = mapViewIn2dActive ? currentOrthographicSize : currentFieldOfView;
            // Lerps from the size reached so far with a weight growing to 1, so the last frame
            // sets the value exactly.
            if (current != value) applyZoom(current + (value - current) * Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        changingCameraSize = false;
        cameraSizeCoroutine = null;
    }

    void applyZoom(float value)
    {
        if (mapViewIn2dActive) assignMapCameraOrthographicValue(value);
        else assignMapCameraFovValue(value);
    }

    public void assignMapCameraOrthographicValue(float value)
    {
        // The next zoom step starts from the stored size, so a single NaN or infinity let in here
        // would stay for good.
        if (!float.IsFinite(value)) return;
        if (mainMapCamera != null)
        {
            // The matrix is rebuilt only for the 2D view and a changed value; the size is recorded
            // below in either case, so the comparison must come before that assignment.
            if (!viewTo3dHasBeenActive) mainMapCamera.OrthographicSize = value;
            else if (mapViewIn2dActive && value != currentOrthographicSize) mainMapCamera.ProjectionMatrix = orthographicMatrix(value);
        }
        currentOrthographicSize = value;
        // While the map is closed stepOpenMap isn't there to set the target, so it follows the
        // actual size here.
        if (!mapOpened) currentCameraSize = value;
    }

    public void assignMapCameraFovValue(float value)
    {
        if (!float.IsFinite(value)) return;
        if (mainMapCamera != null)
        {
            // Same split as for the orthographic size: the property before the first 3D view, a
            // matrix afterwards, and that only while 3D is shown.
            if (!viewTo3dHasBeenActive) mainMapCamera.FieldOfView = value;
            else if (!mapViewIn2dActive && value != currentFieldOfView) mainMapCamera.ProjectionMatrix = perspectiveMatrix(value);
        }
        currentFieldOfView = value;
    }

    /// <summary>The 2D projection: left −v × aspect, right v × aspect, bottom −v, top v.</summary>
    public Matrix4x4 orthographicMatrix(float halfHeight) => Engine.Rendering.Camera.OrthographicMatrix(halfHeight, aspect > 0f ? aspect : 1f, near, far);

    /// <summary>
    /// An aspect that isn't above 0 counts as 1, which keeps a zero or negative width out of the
    /// matrix.
    /// </summary>
    public Matrix4x4 perspectiveMatrix(float fieldOfView) => Engine.Rendering.Camera.PerspectiveMatrix(fieldOfView, aspect > 0f ? aspect : 1f, near, far);

    // --- 2D and 3D ---

    /// <summary>Switches between the flat map (true) and the 3D view of the building (false), blending the projection.</summary>
    public void set2dOr3ddMapView(bool state)
    {
        // Asking for the view already shown does nothing, so a blend in progress isn't restarted.
        if (!map3dEnabled || state == mapViewIn2dActive) return;
        mapViewIn2dActive = state;
        // Set before any blend starts: from here on, later zoom changes must go through the matrix
        // the blend leaves behind.
        viewTo3dHasBeenActive = true;
        if (mapCreatorManager != null && currentBuildingIndex >= 0)
        {
            mapCreatorManager.enableOrDisabled2dMap(state, currentBuildingIndex);
            mapCreatorManager.enableOrDisabled3dMap(!state, currentBuildingIndex);
        }
        if (state)
        {
            ortho = orthographicMatrix(zoomWhenOpen);
            // No blend is started here: resetRig starts it from ortho once the rig is flat, which
            // is why ortho is filled on the line above.
            resetCameraPivotRotation(Vector3.Zero, Vector3.Zero, true);
            updateCurrentFloorNumber();
        }
        else
        {
            perspective = perspectiveMatrix(zoomWhenOpen3d);
            BlendToMatrix(perspective, maxTimeBetweenTransition);
            if (mapCreatorManager != null && currentBuildingIndex >= 0) mapCreatorManager.setFloorActiveState(currentBuildingIndex, currentFloorIndex, false);
        }
        if (setColorOnCurrent3dMapPart && mapCreatorManager != null && currentBuildingIndex >= 0)
            mapCreatorManager.set3dMapPartMeshColor(colorOnCurrent3dMapPart, mapViewIn2dActive, currentBuildingIndex, currentFloorIndex, currentMapPartIndex);
        enableOrDisableAllFloorsFoundMapIcon(!state);
        if (use3dMeshForPlayer) setPlayer3dMeshShown(!state);
    }

    void setPlayer3dMeshShown(bool state)
    {
        if (player3dMesh != null && player3dMesh.ActiveSelf != state) player3dMesh.SetActive(state);
    }

    /// <summary>Back to the flat map at once.</summary>
    public void setQuick2dMap()
    {
        if (mapViewIn2dActive) return;
        mapViewIn2dActive = true;
        if (mapCreatorManager != null && currentBuildingIndex >= 0) mapCreatorManager.enableOrDisabled3dMap(false, currentBuildingIndex);
        ortho = orthographicMatrix(zoomWhenClose);
        // Stopped routines never reach the lines that clear their flags, so changingCameraSize and
        // resetingCameraPosition are cleared by hand. Left set, the first would block stepOpenMap.
        if (cameraProjectionChangeCoroutine != null) StopRoutine(cameraProjectionChangeCoroutine);
        changingCameraSize = false;
        if (mainMapCamera != null) mainMapCamera.ProjectionMatrix = ortho;
        if (cameraPivotResetRotationCoroutine != null) StopRoutine(cameraPivotResetRotationCoroutine);
        resetingCameraPosition = false;
        resetMapCamera3dValues();
        enableOrDisableAllFloorsFoundMapIcon(false);
        setPlayer3dMeshShown(false);
    }

    /// <summary>Restarts the blend from the camera's current projection toward the target.</summary>
    public void BlendToMatrix(Matrix4x4 target, float duration)
    {
        if (cameraProjectionChangeCoroutine != null) StopRoutine(cameraProjectionChangeCoroutine);
        // Starting from the camera's present matrix lets a blend interrupted halfway turn back
        // without a jump.
        cameraProjectionChangeCoroutine = StartRoutine(LerpFromTo(mainMapCamera != null ? mainMapCamera.ProjectionMatrix : target, target, duration));
    }

    IEnumerator LerpFromTo(Matrix4x4 source, Matrix4x4 target, float duration)
    {
        changingCameraSize = true;
        float t = 0f;
        while (t < duration)
        {
            t += getDeltaTime() * transtionTo3dSpeed;
            if (mainMapCamera != null) mainMapCamera.ProjectionMatrix = MatrixLerp(source, target, t);
            yield return null;
        }
        // Writes the exact target, whatever weight the last step of the loop had reached.
        if (mainMapCamera != null) mainMapCamera.ProjectionMatrix = target;
        // Second half of the switch to 3D: the pivot is placed below the camera by the offset's
        // height, the camera is hung on the arm, and the rig turns to its starting angles. The
        // pivot is moved first so that it doesn't drag the camera with it.
        if (!mapViewIn2dActive && mapCamera != null)
        {
            if (mapSystemPivotTransform != null) mapSystemPivotTransform.Position = mapCamera.Transform.Position - Vector3.UnitY * cameraOffset.Y;
            if (mapSystemCameraTransform != null) mapCamera.Transform.SetParent(mapSystemCameraTransform, true);
            resetCameraPivotRotation(new Vector3(0f, inital3dCameraRotation.Y, 0f), new Vector3(inital3dCameraRotation.X, 0f, 0f), false);
        }
        changingCameraSize = false;
        cameraProjectionChangeCoroutine = null;
    }

    /// <summary>The 16 elements lerped, the time clamped to [0, 1].</summary>
    public static Matrix4x4 MatrixLerp(Matrix4x4 from, Matrix4x4 to, float time) => Matrix4x4.Lerp(from, to, Math.Clamp(time, 0f, 1f));
}
