/*
 * Converts world positions into UI positions for one player: bearings against a heading become
 * offsets on the compass strip, and viewport points of the map camera become anchored positions on
 * the map window. The compass moves only while the map is closed, whereas the icon pass serves
 * both the minimap and the open map. mapStep loads the entry at hand into shared fields,
 * placeCurrentIcon fills in its size and offscreen state, and placeCurrentLabel reads them, so
 * those calls must keep their order. The same pass notes the icon nearest the map cursor, and
 * cursorSelection acts on it once the loop has ended.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Map;

// Every physics step: the compass strip, then the icons of the entries placed on the map window, and the cursor selection.
public partial class mapSystem
{
    /// <summary>One icon on the compass strip and the transform it points at.</summary>
    public class compassIconInfo
    {
        public string Name = string.Empty;
        public Entity? iconGameObject;
        public Transform? iconTransform;
        public RectTransform? iconRectTransform;
        public Transform? iconTargetTransform;
        public float verticalOffset;
        /// <summary>
        /// Not an angle in degrees: the distance between the unit direction to the target and the
        /// heading's forward vector when the icon last passed the first change test.
        /// </summary>
        public float lastIconAngle;
        public bool useCompassClamp;
        /// <summary>
        /// Size of the signed angle without its sign, as it was at the last placement.
        /// </summary>
        public float currentCompassTargetRotation;
        /// <summary>
        /// False until the first placement, which lets a new icon skip both change tests and get a
        /// position at once.
        /// </summary>
        public bool firstValueAssigned;
    }

    public Vector3 playerIconOffset;
    public bool showOffScreenIcons = true;
    /// <summary>
    /// Inset from each edge of the border, in window units: a border 200 wide with an inset of 8
    /// holds icons between -92 and 92.
    /// </summary>
    public float borderOffScreen = 8f;
    public float iconSize = 16f;
    public float offScreenIconSize = 10f;
    public float maxIconSize = 16f;
    public float changeIconSizeSpeed = 10f;
    /// <summary>
    /// Largest currentCameraSize at which icons are shown, for the 2D and the 3D view; at a limit
    /// of 60, size 60 still shows them and 61 hides them.
    /// </summary>
    public float zoomToActivateIcons = 60f, zoomToActivateIcons3d = 90f;
    public float zoomToActivateTextIcons = 100f, zoomToActivateTextIcons3d = 100f;
    public bool showIconsByFloor = true;
    public bool showIconsOn3dView = true;
    public bool hideOffscreenIconsOn3dView;
    public float circleMapRadius = 100f;
    public Vector2 textIconsOffset = new(0f, 12f);
    public bool useCurrentMapIconPressed = true;
    public bool showInfoIconInsideCursor;
    /// <summary>
    /// Exclusive reach of the cursor: an icon exactly at this distance is not selected.
    /// </summary>
    public int maxDistanceToMapIcon = 20;
    public Transform? compassDirections;
    public Entity? northGameObject, southGameObject, eastGameObject, westGameObject;
    public Entity? northEastGameObject, southWestGameObject, southEastGameObject, northwestGameObject;
    public bool showIntermediateDirections = true;
    /// <summary>
    /// Strip units per degree, also applied to the vertical offset of each icon.
    /// </summary>
    public float compassScale = 1f;
    public float compassOffset;
    /// <summary>
    /// Limits in strip units after scaling, not in degrees; they hold only icons that have
    /// useCompassClamp.
    /// </summary>
    public float maximumLeftDistance = -180f, maximumRightDistance = 180f;
    public bool usePlayerTransformOrientationOnCompassOnThirdPerson;
    public bool usePlayerTransformOrientationOnCompassOnFirstPerson = true;
    public bool usePlayerTransformOrientationOnCompassOnLockedCamera = true;
    public float minDifferenceToUpdateDistanceToObject = 0.01f;

    /// <summary>
    /// mapStep fills this only while it is null, so assignMapWindowBorder has to be called again
    /// when the map opens or closes with a masked window.
    /// </summary>
    [NotStored] public RectTransform? mapWindowBorder;
    [NotStored] public List<compassIconInfo> compassIconList = new();
    [NotStored] public bool compassInitialized;
    [NotStored] public Vector3 vectorUp = Vector3.UnitY;
    [NotStored] public Quaternion quaternionIdentity = Quaternion.Identity;
    [NotStored] public Vector3 currentPlayerDirection;

    // The step's working values live in fields: nothing is allocated per entry.
    [NotStored] public mapObjectInfo? currentMapObjectInfo;
    [NotStored] public RectTransform? currentMapIcon, currentMapTextName;
    [NotStored] public bool canEnableCurrentIcon, currentIconOffscreen;
    [NotStored] public float currenIconSize;
    [NotStored] public float zoomToActivateIconsValue, zoomToActivateTextIconsValue;
    [NotStored] public int mapObjectsCount;
    [NotStored] public int currentMapObjectIndexOnMapCursor = -1;
    /// <summary>
    /// Starting value of the nearest-icon search; an icon this far away or farther is never picked.
    /// </summary>
    [NotStored] public float currentDistanceToMapCursor = 10000f;
    /// <summary>
    /// The pair is compared so that a selection runs once when the nearest icon changes, not on
    /// every step.
    /// </summary>
    [NotStored] public RectTransform? currentIconOnMapCursor, previousIconOnMapCursor;
    Vector2 borderSize, windowSize;
    Vector3 currentViewportPoint;
    bool compassScaleChecked;

    protected override void OnPhysicsStep()
    {
        checkUpdateCompass();
        mapStep();
    }

    // --- the compass ---

    public void setCompassEnabledStateAndUpdateState(bool state)
    {
        compassEnabled = state;
        updateCompassCurrentEnabledState();
    }

    public void updateCompassCurrentEnabledState()
    {
        // Must come first: it can clear compassEnabled, which the next two lines read.
        checkCompassScale();
        enableOrDisableCompass(compassEnabled);
        if (compassEnabled) initializeMainCompassElements();
    }

    /// <summary>A strip scale of 0 or less puts every compass icon on one point: the compass is switched off, said once.</summary>
    void checkCompassScale()
    {
        // Only the first call tests the scale; a value set afterwards is not examined.
        if (compassScaleChecked) return;
        compassScaleChecked = true;
        if (compassScale > 0f) return;
        Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': compassScale " + compassScale + " is not above 0; the compass is switched off");
        compassEnabled = false;
    }

    /// <summary>The compass shown or hidden; a map that is off still takes the creator's icon types, for the compass's icons.</summary>
    public void setCompassInitialState()
    {
        updateCompassCurrentEnabledState();
        if (!mapEnabled && mapCreatorManager != null) mapIconTypes = mapCreatorManager.getMapIconTypes();
    }

    public void enableOrDisableCompass(bool state)
    {
        if (mainMapUISystem != null) mainMapUISystem.enableOrDisableCompass(state);
    }

    /// <summary>Once: the eight (or four) direction marks follow their direction objects, unclamped.</summary>
    public void initializeMainCompassElements()
    {
        if (compassInitialized) return;
        // Set before the panel is looked at, so mainMapUISystem has to be assigned before the
        // first call; later calls return at the flag.
        compassInitialized = true;
        if (mainMapUISystem == null) return;
        Orvane.UI.mapUISystem ui = mainMapUISystem;
        if (!showIntermediateDirections) ui.disableMainCompassDirections();
        addDirection(northGameObject, ui.north);
        addDirection(southGameObject, ui.south);
        addDirection(eastGameObject, ui.east);
        addDirection(westGameObject, ui.west);
        if (!showIntermediateDirections) return;
        addDirection(northEastGameObject, ui.northEast);
        addDirection(southWestGameObject, ui.southWest);
        addDirection(southEastGameObject, ui.southEast);
        addDirection(northwestGameObject, ui.northWest);
    }

    void addDirection(Entity? direction, RectTransform? mark)
    {
        // Unclamped, so a direction mark slides past the limits instead of sticking to an edge. A
        // missing direction object or mark simply leaves that one out.
        if (direction != null && mark != null) addCompassIcon(direction, mark.Entity, compassOffset, false);
    }

    /// <summary>
    /// Adds without looking for duplicates. An icon whose transform is no RectTransform is still
    /// tracked, but compassStep has nothing to move for it.
    /// </summary>
    public compassIconInfo addCompassIcon(Entity objectToFollow, Entity newCompassIcon, float verticalOffset, bool useCompassClamp)
    {
        var info = new compassIconInfo
        {
            Name = objectToFollow.Name,
            iconGameObject = newCompassIcon,
            iconTransform = newCompassIcon.Transform,
            iconRectTransform = newCompassIcon.Transform as RectTransform,
            iconTargetTransform = objectToFollow.Transform,
            verticalOffset = verticalOffset,
            useCompassClamp = useCompassClamp,
        };
        compassIconList.Add(info);
        return info;
    }

    /// <summary>
    /// Takes the first match off the list and leaves the icon entity alive; checkCompassIcon is the
    /// one that also destroys it.
    /// </summary>
    public void removeCompassIcon(Entity? icon)
    {
        for (int i = 0; i < compassIconList.Count; i++)
        {
            if (compassIconList[i].iconGameObject != icon) continue;
            compassIconList.RemoveAt(i);
            return;
        }
    }

    /// <summary>The entry's compass icon off the strip and destroyed.</summary>
    public void checkCompassIcon(mapObjectInfo? entry)
    {
        if (entry is null || entry.compassIcon is null) return;
        // Remove does nothing when compassStep has already dropped the icon because its target was
        // gone.
        compassIconList.Remove(entry.compassIcon);
        if (entry.compassIcon.iconGameObject != null) Destroy(entry.compassIcon.iconGameObject);
        // Clearing the reference makes a second call for the same entry return at the top.
        entry.compassIcon = null;
    }

    /// <summary>The compass icon of a new entry, under the panel's strip; none without the panel or the template.</summary>
    compassIconInfo? makeEntryCompassIcon(Entity target, Entity? template, float verticalOffset)
    {
        if (template == null || mainMapUISystem == null) return null;
        RectTransform? parent = mainMapUISystem.getCompassElementsParent();
        if (parent == null) return null;
        Entity icon = Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
        // Set after parenting, so the icon's scale relative to the strip is 1 whatever the
        // template carried.
        icon.Transform.LocalScale = Vector3.One;
        // Clamped, unlike the direction marks: a target far to the side or behind stays visible at
        // the end of the strip.
        return addCompassIcon(target, icon, verticalOffset, true);
    }

    public void checkUpdateCompass()
    {
        if (compassEnabled && !mapOpened) compassStep();
    }

    /// <summary>The heading the strip is read against: the character or its camera, or the driven vehicle or its camera.</summary>
    Transform? compassHeadingTransform()
    {
        Character.playerController? controller = playerControllerManager;
        // First person is tested before the locked camera, so it decides when both are active;
        // third person is what remains. The chosen flag then picks between body and camera, on
        // foot as well as in a vehicle.
        if (controller == null) return player != null ? player.Transform : null;
        bool useTransform = controller.firstPersonActive ? usePlayerTransformOrientationOnCompassOnFirstPerson
            : controller.lockedCameraActive ? usePlayerTransformOrientationOnCompassOnLockedCamera
            : usePlayerTransformOrientationOnCompassOnThirdPerson;
        if (controller.driving)
        {
            // Driving without a current vehicle gives null, and compassStep then leaves all the
            // icons where they are.
            if (useTransform) return controller.currentVehicle != null ? controller.currentVehicle.Transform : null;
            return controller.currentVehicleCameraControllerTransform;
        }
        if (useTransform) return player != null ? player.Transform : null;
        return controller.playerCameraGameObject != null ? controller.playerCameraGameObject.Transform : null;
    }

    public void compassStep()
    {
        if (player == null) return;
        Vector3 p = player.Transform.Position;
        if (compassDirections != null)
        {
            // Moved with the player but never turned, so objects parented under it keep a fixed
            // world bearing from the player.
            compassDirections.Position = p;
            compassDirections.Rotation = quaternionIdentity;
        }
        Transform? heading = compassHeadingTransform();
        if (heading == null) return;
        currentPlayerDirection = heading.Forward;
        int count = compassIconList.Count;
        // The count is taken once, so icons added during the loop wait for the next step; the
        // second bound guards against the list getting shorter.
        for (int i = 0; i < count && i < compassIconList.Count; i++)
        {
            compassIconInfo icon = compassIconList[i];
            if (icon.iconTargetTransform == null)
            {
                compassIconList.RemoveAt(i);
                if (icon.iconGameObject != null) Destroy(icon.iconGameObject);
                // The removal has shifted the indices, so the step ends here and the remaining
                // icons are updated on the next one.
                return;
            }
            Vector3 d = icon.iconTargetTransform.Position - p;
            // Height is dropped so that only the horizontal bearing counts; a target on a roof
            // reads like one at its foot.
            d.Y = 0f;
            float length = d.Length();
            // Straight above or below: no direction this step, the icon stays where it is.
            if (length < 1e-5f) continue;
            d /= length;
            // A cheap measure of change, taken before the angle is computed. With a level heading
            // it is 0 straight ahead, about 1.41 at 90 degrees and 2 directly behind.
            float e = Vector3.Distance(d, currentPlayerDirection);
            // Around straight ahead, 0.01 is roughly 0.6 degrees; smaller turns since the last
            // accepted value leave the icon alone.
            if (icon.firstValueAssigned && !(MathF.Abs(icon.lastIconAngle - e) > 0.01f)) continue;
            icon.lastIconAngle = e;
            float a = Vec3.SignedAngle(d, currentPlayerDirection, vectorUp);
            float absolute = MathF.Abs(a);
            if (icon.firstValueAssigned && !(MathF.Abs(icon.currentCompassTargetRotation - absolute) > minDifferenceToUpdateDistanceToObject)) continue;
            icon.firstValueAssigned = true;
            icon.currentCompassTargetRotation = absolute;
            // The sign is turned to get the strip side: an angle of -30 at scale 2 gives x = 60.
            // For a clamped icon, -120 at scale 2 gives 240, which the limits bring back to 180.
            float x = -a * compassScale;
            if (icon.useCompassClamp)
            {
                if (x < maximumLeftDistance) x = maximumLeftDistance;
                else if (x > maximumRightDistance) x = maximumRightDistance;
            }
            if (icon.iconRectTransform != null) icon.iconRectTransform.AnchoredPosition = new Vector2(x, compassScale * icon.verticalOffset);
        }
    }

    // --- the icons on the map ---

    public void assignMapWindowBorder()
    {
        if (mainMapUISystem == null) return;
        // The mask is the border only while the map is open, is set to use a mask and the panel
        // has one; in all other cases the map window itself is.
        mapWindowBorder = miniMapWindowWithMask && mapOpened && mainMapUISystem.mapWindowMask != null ? mainMapUISystem.mapWindowMask : mapWindow;
    }

    public void checkCurrentIconPressed(bool state, Transform? icon)
    {
        if (useCurrentMapIconPressed && mainMapUISystem != null) mainMapUISystem.checkCurrentIconPressed(state, icon);
    }

    public void checkCurrentMapIconPressedParent()
    {
        if (useCurrentMapIconPressed && mainMapUISystem != null) mainMapUISystem.checkCurrentMapIconPressedParent();
    }

    bool circleRadiusChecked;

    /// <summary>A round minimap of radius 0 or less would put every icon on its centre: it is drawn as a rectangle, said once.</summary>
    void checkCircleMapRadius()
    {
        if (circleRadiusChecked) return;
        circleRadiusChecked = true;
        if (!usingCircleMap || circleMapRadius > 0f) return;
        Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': circleMapRadius " + circleMapRadius
            + " is not above 0; the minimap's icons are kept on its rectangle");
        // Turning the flag off sends placeCurrentIcon to its rectangle branch, which never divides
        // by a distance.
        usingCircleMap = false;
    }

    public void mapStep()
    {
        // With the map closed and the minimap switched off there is nothing to draw, so the whole
        // pass is skipped.
        if (!mapEnabled || !mapInitialized || (!miniMapWindowEnabledInGame && !mapOpened)) return;
        if (!mainMapUISystemAssigned || mainMapUISystem == null || mapWindow == null || mainMapCamera == null) return;
        checkCircleMapRadius();
        float deltaTime = getDeltaTime();
        if (mapWindowBorder == null) assignMapWindowBorder();
        borderSize = mapWindowBorder != null ? mapWindowBorder.SizeDelta : mapWindow.SizeDelta;
        windowSize = mapWindow.SizeDelta;
        if (!playerUseMapObjectInformation && player != null && playerMapIcon != null)
        {
            currentViewportPoint = mainMapCamera.WorldToViewportPoint(player.Transform.Position + playerIconOffset);
            // Viewport coordinates run from 0 to 1 with the middle at 0.5: at X = 0.75 in a window
            // 200 wide the icon sits 50 right of the centre. The player's icon is not held inside
            // the border.
            playerMapIcon.AnchoredPosition = new Vector2((currentViewportPoint.X - 0.5f) * windowSize.X, (currentViewportPoint.Y - 0.5f) * windowSize.Y);
            // Eases towards the target size: a step of 0.02 s at speed 10 covers a fifth of the
            // remaining difference. The clamp to 1 keeps a long step from overshooting.
            if (playerIconChild != null)
                playerIconChild.SizeDelta = Vector2.Lerp(playerIconChild.SizeDelta, currentIconSizeMultiplier * originalPlayerMapIconSize,
                    Math.Clamp(deltaTime * changeIconSizeSpeed, 0f, 1f));
        }
        bool cursorActive = mapOpened && useMapCursor && showInfoIconInsideCursor;
        if (showInfoIconInsideCursor)
        {
            // Forgets the last step's nearest icon, so that one which has moved away or been
            // hidden cannot stay selected.
            currentMapObjectIndexOnMapCursor = -1;
            currentDistanceToMapCursor = 10000f;
        }
        zoomToActivateIconsValue = mapViewIn2dActive ? zoomToActivateIcons : zoomToActivateIcons3d;
        zoomToActivateTextIconsValue = mapViewIn2dActive ? zoomToActivateTextIcons : zoomToActivateTextIcons3d;
        for (int i = 0; i < mapObjects.Count; i++)
        {
            currentMapObjectInfo = mapObjects[i];
            currentMapIcon = currentMapObjectInfo.mapIcon;
            if (currentMapObjectInfo.mapObject == null)
            {
                // Comes before the icon is destroyed, the same order that removeMark keeps.
                checkCurrentMapIconPressedParent();
                if (currentMapIcon != null) Destroy(currentMapIcon.Entity);
                checkCompassIcon(currentMapObjectInfo);
                // The cursor index noted so far is lower than i, so this removal does not shift
                // it.
                mapObjects.RemoveAt(i);
                continue;
            }
            if (currentMapIcon == null)
            {
                // Said once per entry, not every step: a line each step would build a string per entry per step and flood the console.
                if (!currentMapObjectInfo.missingIconWarned)
                {
                    currentMapObjectInfo.missingIconWarned = true;
                    Log.Warning("Map Icon for object " + currentMapObjectInfo.name + " wasn't found, make sure the map icon is configured correctly in the map creator.");
                }
                continue;
            }
            // Building and floor must both agree. An entry of the current building on another
            // floor still passes if floor filtering is off, it is visible on all floors or it is
            // shown temporarily; visibleAllBuildings lifts only the building test.
            bool placed = (currentMapObjectInfo.buildingIndex == currentBuildingIndex || currentMapObjectInfo.visibleAllBuildings)
                && ((currentMapObjectInfo.hasFloorAssigned && currentMapObjectInfo.floorNumber == currentFloorNumber) || !showIconsByFloor
                    || currentMapObjectInfo.visibleAllFloors || currentMapObjectInfo.canBeShowTemporaly);
            if (!placed)
            {
                setMapGameObjectState(currentMapIcon.Entity, false);
                continue;
            }
            canEnableCurrentIcon = currentCameraSize <= zoomToActivateIconsValue && (mapViewIn2dActive || showIconsOn3dView);
            // Reset here because placeCurrentLabel reads it even when placeCurrentIcon is not
            // called for this entry.
            currentIconOffscreen = false;
            if (currentMapObjectInfo.isActivated && canEnableCurrentIcon)
            {
                placeCurrentIcon(deltaTime);
                if (cursorActive)
                {
                    float distance = ORV_Utils.distance(mainMapUISystem.getMapCursorRectTransformPosition(), currentMapIcon.Position);
                    // Strictly nearer, so of two icons at equal distance the earlier entry keeps
                    // the selection.
                    if (distance < currentDistanceToMapCursor)
                    {
                        currentMapObjectIndexOnMapCursor = i;
                        currentDistanceToMapCursor = distance;
                    }
                }
            }
            else setMapGameObjectState(currentMapIcon.Entity, false);
            // Also runs when the icon has just been hidden, since the label is switched by its own
            // conditions.
            placeCurrentLabel();
        }
        // The nearest icon is known only after the whole list has been passed.
        if (cursorActive) cursorSelection();
    }

    void placeCurrentIcon(float deltaTime)
    {
        RectTransform icon = currentMapIcon!;
        setMapGameObjectState(icon.Entity, true);
        currentViewportPoint = mainMapCamera!.WorldToViewportPoint(currentMapObjectInfo!.mapObject!.Transform.Position + currentMapObjectInfo.offset);
        Vector2 p = new((currentViewportPoint.X - 0.5f) * windowSize.X, (currentViewportPoint.Y - 0.5f) * windowSize.Y);
        // The farthest an icon centre may lie from the middle on each axis. The border must be at
        // least twice borderOffScreen in both directions, because Math.Clamp throws when its
        // minimum exceeds its maximum.
        float bx = borderSize.X / 2f - borderOffScreen, by = borderSize.Y / 2f - borderOffScreen;
        if (showOffScreenIcons)
        {
            // Math.Clamp returns the bound itself, which is why the exact == tests below recognise
            // an icon held at the edge. With showOffScreenIcons off, nothing is held, and an icon
            // beyond a rectangular border does not count as offscreen.
            p.X = Math.Clamp(p.X, -bx, bx);
            p.Y = Math.Clamp(p.Y, -by, by);
        }
        if (usingCircleMap && !mapOpened)
        {
            Vector2 r = mapRender != null ? mapRender.AnchoredPosition : Vector2.Zero;
            float distance = Vector2.Distance(p, r);
            currentIconOffscreen = distance > circleMapRadius;
            // Pulls the icon along its line to the render's centre r until it lies on the circle:
            // with radius 100 and an offset of (150, 200), the distance is 250, the factor 0.4 and
            // the result (60, 80) from r.
            if (currentIconOffscreen) p = r + (p - r) * (circleMapRadius / distance);
        }
        else currentIconOffscreen = p.X == bx || p.X == -bx || p.Y == by || p.Y == -by;
        float s = currentIconOffscreen ? offScreenIconSize : iconSize;
        // The extra size is added after the multiplier and is not scaled by it: 16 * 1.5 + 4 gives
        // 28.
        currenIconSize = s * currentIconSizeMultiplier + currentMapObjectInfo.extraIconSizeOnMap;
        icon.AnchoredPosition = p;
        icon.SizeDelta = Vector2.Lerp(icon.SizeDelta, new Vector2(currenIconSize, currenIconSize), Math.Clamp(deltaTime * changeIconSizeSpeed, 0f, 1f));
        // Following the camera wins over following the object when both are set; with neither, the
        // icon stays upright.
        if (currentMapObjectInfo.followCameraRotation) icon.EulerAngles = new Vector3(0f, 0f, mapCameraRotation.Y);
        else if (currentMapObjectInfo.followObjectRotation) icon.EulerAngles = new Vector3(0f, 0f, -currentMapObjectInfo.mapObject.Transform.EulerAngles.Y);
        else icon.EulerAngles = Vector3.Zero;
        // Has to follow the activation at the top of this method, which would otherwise show the
        // icon again.
        if (currentIconOffscreen && !mapViewIn2dActive && hideOffscreenIconsOn3dView) setMapGameObjectState(icon.Entity, false);
    }

    void placeCurrentLabel()
    {
        currentMapTextName = currentMapObjectInfo!.textName;
        if (currentMapTextName == null) return;
        if (!useTextInIcons)
        {
            // With texts switched off, labels are hidden only while the map is open; a closed map
            // leaves them untouched.
            if (mapOpened) setMapGameObjectState(currentMapTextName.Entity, false);
            return;
        }
        if (!mapOpened || changingCameraSize || currentCameraSize > zoomToActivateTextIconsValue || currentIconOffscreen)
        {
            setMapGameObjectState(currentMapTextName.Entity, false);
            return;
        }
        setMapGameObjectState(currentMapTextName.Entity, true);
        // Keeps the label's gap in proportion to the icon's target size: size 10 against a maximum
        // of 16 gives 0.625, so an offset of 12 becomes 7.5. A maximum of 0 or less falls back to
        // 1 to avoid the division.
        float scale = maxIconSize > 0f ? currenIconSize / maxIconSize : 1f;
        currentMapTextName.Position = currentMapIcon!.Position + Vector3.UnitY * (textIconsOffset.Y * scale) + Vector3.UnitX * (textIconsOffset.X * scale);
    }

    /// <summary>The icon nearest the map cursor, within reach, is selected; out of reach the selection texts are cleared.</summary>
    void cursorSelection()
    {
        if (currentDistanceToMapCursor >= maxDistanceToMapIcon)
        {
            // Clears only when something was selected, so the panel is not called on every step
            // while the cursor is over empty map.
            if (currentIconOnMapCursor != null)
            {
                removeMapObjectInfo();
                currentIconOnMapCursor = null;
                previousIconOnMapCursor = null;
            }
            return;
        }
        if (mapObjects.Count == 0 || currentMapObjectIndexOnMapCursor < 0 || currentMapObjectIndexOnMapCursor >= mapObjects.Count) return;
        currentIconOnMapCursor = mapObjects[currentMapObjectIndexOnMapCursor].mapIcon;
        if (currentIconOnMapCursor == previousIconOnMapCursor) return;
        previousIconOnMapCursor = currentIconOnMapCursor;
        if (currentIconOnMapCursor == null) return;
        getMapObjectInfo(currentMapObjectIndexOnMapCursor);
        checkCurrentIconPressed(true, currentIconOnMapCursor);
    }
}
