/*
 * Keeps one player's list of objective markers and moves their icons on the HUD during physics
 * steps. At the first frame the component joins the registry and reads the canvas size and mode;
 * addElementToPlayerList then takes a number from the registry, fills in a record and makes the
 * local copy through addElementToList. OnPhysicsStep hands over to updateMarkers, which leaves its
 * results for the marker in hand in fields such as screenPoint and currentDistace, where
 * placeEdgeArrow and updateDistanceText pick them up. Removals by target or marker are reported to
 * the registry; removal by number is not.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Map;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using objectiveInfo = Orvane.Progression.screenObjectivesSystem.objectiveInfo;

namespace Orvane.Progression;

/// <summary>
/// A player's on-screen markers, copies of the registry's: an icon over the target while it is on screen, an arrow
/// at the screen's edge toward it while it is not, and its distance; moved every physics step.
/// </summary>
public class playerScreenObjectivesSystem : Component
{
    /// <summary>
    /// Atan2 measures from the positive x axis; taking off this quarter turn, in radians, makes an
    /// angle of zero mean straight up, which is how an unturned arrow is taken to point.
    /// </summary>
    const float quarterTurn = 1.5707964f;

    public bool showObjectivesActive = true;
    [NotStored] public bool showObjectivesPaused;
    /// <summary>Edge margin: the edge arrow stays within this fraction of the half screen from the centre (scene data; the player's is 0.9).</summary>
    public float iconOffset;
    /// <summary>
    /// Compared with the distance last recorded for the marker, not with the previous step's, so
    /// slow movement adds up until it passes the threshold.
    /// </summary>
    public float minDifferenceToUpdateDistanceToObject = 0.4f;
    public bool hideObjectivesIfMaxDistanceReached;
    public float maxDistanceToHideObjectives = 2000f;
    public string mainManagerName = screenObjectivesSystem.mainManagerName;
    public string mainPanelName = "Screen Objectives Info";
    public string mainMapCreatorManagerName = mapCreator.mainManagerName;

    /// <summary>This player's markers in the order they were added.</summary>
    [NotStored] public List<objectiveInfo> objectiveList = new();
    public Transform? objectiveIconParent;
    public Transform? player;
    public EngineCamera? mainCamera;
    public screenObjectivesSystem? screenObjectivesManager;
    public playerCamera? mainPlayerCamera;
    public mapCreator? mapCreatorManager;
    [NotStored] public bool mapCreatorManagerAssigned;

    [NotStored] public Vector3 currentMapObjectPosition;
    [NotStored] public float currentDistace;
    /// <summary>
    /// x and y are fractions of the view in screen-space camera mode and pixels otherwise; z is the
    /// depth in front of the camera. In pixel mode placeEdgeArrow overwrites it with the arrow's
    /// own position, so read the target's point before that call.
    /// </summary>
    [NotStored] public Vector3 screenPoint;
    [NotStored] public bool targetOnScreen;
    [NotStored] public Vector3 screenCenter;
    [NotStored] public float angle, cos, sin, m;
    [NotStored] public Vector3 screenBounds;
    [NotStored] public objectiveInfo? currentObjective;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public Vector2 iconPosition2d;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public float screenWidth, screenHeight;
    [NotStored] public string stringField = string.Empty;
    [NotStored] public int objectiveListCount;
    [NotStored] public Vector3 currenPlayerPosition;
    public Vector3 vector3Forward = new(0f, 0f, 1f);
    [NotStored] public bool ignoreCurrentIconState;
    [NotStored] public bool mainPanelParentLocated, mainPanelParentChecked;

    bool elementsInitialized, marginChecked;
    readonly List<string> kindsWarned = new();
    readonly char[] distanceChars = new char[12];

    protected override void OnFirstFrame()
    {
        // Joined before the first frame, once every object of the scene is there (the registry may load after the player).
        if (showObjectivesActive) initializeElements();
        // Read once here, so later changes to the canvas size or mode are not followed. Without a
        // player camera the mode keeps its default of false, and the pixel path it selects does
        // not use the canvas size.
        if (EngineObject.IsAlive(mainPlayerCamera))
        {
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            if (mainCamera == null) mainCamera = mainPlayerCamera.getMainCamera();
        }
        halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(screenObjectivesManager)) screenObjectivesManager.removePlayer(this);
    }

    /// <summary>Finds the registry and joins it; without one the markers are off.</summary>
    public void initializeElements()
    {
        // The flag goes up before the search, so there is one attempt only. If it fails,
        // showObjectivesActive is turned off, and setting that back to true later does not bring
        // another search.
        if (elementsInitialized) return;
        elementsInitialized = true;
        if (!EngineObject.IsAlive(screenObjectivesManager)) screenObjectivesManager = ORV_Utils.findMainManager<screenObjectivesSystem>();
        if (!EngineObject.IsAlive(screenObjectivesManager))
        {
            showObjectivesActive = false;
            return;
        }
        screenObjectivesManager.addNewPlayer(this);
    }

    public void checkGetMapCreatorManager()
    {
        if (mapCreatorManagerAssigned) return;
        mapCreatorManagerAssigned = true;
        if (!EngineObject.IsAlive(mapCreatorManager)) mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
    }

    Entity playerEntity => player != null ? player.Entity : Entity;

    bool locateIconParent()
    {
        // The first answer is kept, a failure included: if no panel is found at that time, a
        // parent assigned afterwards is not noticed and addElementToList makes no icons.
        if (mainPanelParentChecked) return mainPanelParentLocated;
        mainPanelParentChecked = true;
        if (objectiveIconParent == null)
        {
            Entity? panel = ORV_Utils.getHudElementParent(playerEntity, mainPanelName);
            if (panel != null)
            {
                objectiveIconParent = panel.Transform;
                ORV_Utils.updateCanvasValuesByPlayer(playerEntity, null, panel);
            }
        }
        mainPanelParentLocated = objectiveIconParent != null;
        return mainPanelParentLocated;
    }

    public void addElementToPlayerList(Entity obj, bool addMapIcon, bool useCloseDistance, float radiusDistance, bool showOffScreen, bool showMapWindowIcon,
        bool showDistanceInfo, bool showDistanceOffScreenInfo, string objectiveIconName, bool useCustomObjectiveColor, Color objectiveColor,
        bool removeCustomObjectiveColor, int buildingIndex, float iconOffset, bool addIconOnRestOfPlayers)
    {
        // Joining comes before the showObjectivesActive test, because a failed join clears that
        // flag; it also serves a marker added before the first frame.
        initializeElements();
        if (!showObjectivesActive || obj == null || objectAlreadyOnList(obj)) return;
        screenObjectivesSystem? registry = screenObjectivesManager;
        if (!EngineObject.IsAlive(registry)) return;
        // The parameter iconOffset hides the field of the same name here: it is the marker's
        // height above its target, while the field is the edge margin. The number is taken and
        // moved on before the kind is looked up, so an unknown icon name uses one up.
        var entry = new objectiveInfo { iconOffset = iconOffset, mapObject = obj, Name = obj.Name, ID = registry.getCurrentID() };
        registry.increaseCurrentID();
        screenObjectivesSystem.objectiveIconElement? kind = registry.getObjectiveIconElement(objectiveIconName);
        if (kind is null)
        {
            if (!kindsWarned.Contains(objectiveIconName))
            {
                kindsWarned.Add(objectiveIconName);
                Log.Warning("Element not found in objective icon list: '" + objectiveIconName + "' (player screen objectives on '" + Entity.Name + "'); no marker");
            }
            return;
        }
        screenObjectivesSystem.setMarkerValues(entry, kind, radiusDistance, showOffScreen, showDistanceInfo, showDistanceOffScreenInfo, useCloseDistance);
        registry.tintTarget(entry, kind, useCustomObjectiveColor, objectiveColor, removeCustomObjectiveColor);
        checkGetMapCreatorManager();
        if (addMapIcon && showMapWindowIcon && EngineObject.IsAlive(mapCreatorManager))
            mapCreatorManager.addMapObject(true, true, false, obj, "Objective", Vector3.Zero, -1, -1, buildingIndex, 0f, false, false, false, false, null, 0f);
        // The local copy is made before the registry receives the record. Should the same number
        // come back to addElementToList, its check on ID keeps this player at one copy.
        if (kind.iconInfoElement != null) addElementToList(entry, kind.iconInfoElement.Entity, entry.ID);
        registry.addElementFromPlayerList(entry, kind, player, addIconOnRestOfPlayers);
    }

    /// <summary>This player's copy of a marker, with its own icon; one per marker number.</summary>
    public void addElementToList(objectiveInfo record, Entity iconTemplate, int objectID)
    {
        if (!showObjectivesActive || iconTemplate == null) return;
        if (!locateIconParent() || objectiveIconParent == null) return;
        for (int i = 0; i < objectiveList.Count; i++)
            if (objectiveList[i].ID == objectID) return;
        // The parent's entity's transform now: a canvas there swaps its plain transform for a rectangle one.
        Entity icon = EngineObject.Instantiate(iconTemplate, Vector3.Zero, Quaternion.Identity, objectiveIconParent.Entity.Transform);
        icon.Name = iconTemplate.Name + " " + record.Name;
        RectTransform rect = icon.UseTransform<RectTransform>();
        rect.LocalScale = Vector3.One;
        rect.LocalPosition = Vector3.Zero;
        var copy = new objectiveInfo
        {
            Name = record.Name, mapObject = record.mapObject, useCloseDistance = record.useCloseDistance, closeDistance = record.closeDistance,
            showOffScreenIcon = record.showOffScreenIcon, showDistance = record.showDistance, showDistanceOffScreen = record.showDistanceOffScreen,
            showIconPaused = record.showIconPaused, iconOffset = record.iconOffset, ID = objectID, iconTransform = rect,
        };
        objectiveIconInfo? parts = icon.GetComponent<objectiveIconInfo>();
        if (parts != null && parts.onScreenIcon != null && parts.onScreenIcon != icon)
        {
            copy.onScreenIcon = parts.onScreenIcon;
            copy.offScreenIcon = parts.offScreenIcon;
            copy.iconText = parts.iconText;
            // The parts show and hide; the icon itself stays on.
            if (!icon.ActiveSelf) icon.SetActive(true);
            // The parts start hidden because updateMarkers sets the text and rotation only on
            // finding a part not shown; a part left visible would skip that setup in its first
            // step.
            setShown(copy.onScreenIcon, false);
            setShown(copy.offScreenIcon, false);
            if (copy.iconText != null) setShown(copy.iconText.Entity, false);
        }
        else
        {
            // A template without an on-screen part is that part itself.
            copy.onScreenIcon = icon;
            if (parts != null)
            {
                copy.offScreenIcon = parts.offScreenIcon;
                copy.iconText = parts.iconText;
            }
            if (icon.ActiveSelf) icon.SetActive(false);
        }
        objectiveList.Add(copy);
        // A pause may have come before the parent was located, when pauseOrResumeShowObjectives
        // had nothing to switch off; the first marker added during the pause makes up for it.
        if (showObjectivesPaused && objectiveIconParent.Entity.ActiveSelf) objectiveIconParent.Entity.SetActive(false);
    }

    /// <summary>True when on-screen objectives are off or a marker has that target already.</summary>
    public bool objectAlreadyOnList(Entity objectToCheck)
    {
        if (!showObjectivesActive) return true;
        for (int i = 0; i < objectiveList.Count; i++)
            if (objectiveList[i].mapObject == objectToCheck) return true;
        return false;
    }

    /// <summary>
    /// Removes by number without telling the registry, unlike the two removeElementFromListByPlayer
    /// methods. addElementToList admits an ID once, so the first match ends the search.
    /// </summary>
    public void removeElementFromList(int objectID)
    {
        if (!showObjectivesActive) return;
        for (int i = 0; i < objectiveList.Count; i++)
        {
            if (objectiveList[i].ID != objectID) continue;
            destroyIcon(objectiveList[i]);
            objectiveList.RemoveAt(i);
            return;
        }
    }

    public void removeElementFromListByPlayer(objectiveInfo marker)
    {
        if (!showObjectivesActive || marker == null) return;
        destroyIcon(marker);
        if (EngineObject.IsAlive(screenObjectivesManager)) screenObjectivesManager.removeElementFromObjectiveListCalledByPlayer(marker.ID, playerEntity);
        // Removed by reference after the registry call, so nothing breaks if the marker has left
        // the list, or other markers have shifted, in the meantime.
        objectiveList.Remove(marker);
    }

    public void removeElementFromListByPlayer(Entity obj)
    {
        if (!showObjectivesActive || obj == null) return;
        for (int i = 0; i < objectiveList.Count; i++)
        {
            objectiveInfo marker = objectiveList[i];
            if (marker.mapObject != obj) continue;
            destroyIcon(marker);
            // Taken out before the registry is told, so the index i is still valid, and a removal
            // by the same number coming back during that call finds nothing.
            objectiveList.RemoveAt(i);
            if (EngineObject.IsAlive(screenObjectivesManager)) screenObjectivesManager.removeElementFromObjectiveListCalledByPlayer(marker.ID, playerEntity);
            return;
        }
    }

    public void removeElementListFromListByPlayer(List<Transform> objectsToRemove)
    {
        for (int i = 0; i < objectsToRemove.Count; i++)
            if (objectsToRemove[i] != null) removeElementFromListByPlayer(objectsToRemove[i].Entity);
    }

    static void destroyIcon(objectiveInfo marker)
    {
        if (marker.iconTransform != null && EngineObject.IsAlive(marker.iconTransform.Entity)) EngineObject.Destroy(marker.iconTransform.Entity);
    }

    public void pauseOrResumeShowObjectives(bool state)
    {
        showObjectivesPaused = state;
        // A state of true means pause, so an active state equal to the argument is the one to
        // change: pausing (true) with an active parent (true) calls SetActive(false), and a parent
        // already inactive is left alone.
        if (objectiveIconParent != null && objectiveIconParent.Entity.ActiveSelf == state) objectiveIconParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowObjectivesFromEditor(bool state)
    {
        pauseOrResumeShowObjectives(state);
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Changes the flag only. While it is off, the physics step, adding and removing return at
    /// once, so existing markers and their icons stay as they were.
    /// </summary>
    public void setShowObjectivesActiveState(bool state) => showObjectivesActive = state;

    protected override void OnPhysicsStep()
    {
        if (!showObjectivesActive || showObjectivesPaused || objectiveList.Count == 0) return;
        if (mainCamera == null && EngineObject.IsAlive(mainPlayerCamera)) mainCamera = mainPlayerCamera.getMainCamera();
        if (mainCamera == null) return;
        checkMargin();
        updateMarkers();
    }

    // A margin outside 0 to 1 would put the arrow off the screen.
    void checkMargin()
    {
        if (marginChecked) return;
        marginChecked = true;
        // NaN fails both comparisons and so reaches the correction, where it needs its own case
        // because Math.Clamp returns NaN for it. Otherwise -0.2 becomes 0 and 1.5 becomes 1. The
        // check runs once, so a margin set later is taken as it is.
        if (iconOffset >= 0f && iconOffset <= 1f) return;
        float clamped = float.IsNaN(iconOffset) ? 0.9f : Math.Clamp(iconOffset, 0f, 1f);
        Log.Warning("playerScreenObjectivesSystem on '" + Entity.Name + "': edge margin " + iconOffset + " is outside 0 to 1; " + clamped + " is used");
        iconOffset = clamped;
    }

    /// <summary>One step of every marker: its place on screen or at the edge, its distance, its removal when reached.</summary>
    public void updateMarkers()
    {
        if (mainCamera == null) return;
        objectiveListCount = objectiveList.Count;
        if (!usingScreenSpaceCamera)
        {
            var input = GameRuntime.Current.Input;
            screenWidth = input.ScreenWidth;
            screenHeight = input.ScreenHeight;
        }
        currenPlayerPosition = (player != null ? player : Transform).Position;
        // The camera's matrices once a step, not once a marker.
        Matrix4x4 view = mainCamera.WorldToCameraMatrix, projection = mainCamera.ProjectionMatrix;
        Orvane.Engine.Rendering.Rect pixels = mainCamera.PixelRect;
        for (int i = 0; i < objectiveList.Count; i++)
        {
            objectiveInfo marker = objectiveList[i];
            currentObjective = marker;
            if (!EngineObject.IsAlive(marker.mapObject) || marker.iconTransform == null || !EngineObject.IsAlive(marker.iconTransform.Entity))
            {
                // The marker that moves into its place waits for the next step.
                removeElementFromListByPlayer(marker);
                continue;
            }
            Transform target = marker.mapObject.Transform;
            // The offset raises the point that is measured as well as drawn: with an offset of 2,
            // a player standing at the target's origin is 2 away, so a closeDistance of 1.5 would
            // not be met there.
            currentMapObjectPosition = marker.iconOffset > 0f ? target.Position + target.Up * marker.iconOffset : target.Position;
            currentDistace = ORV_Utils.distance(currenPlayerPosition, currentMapObjectPosition);
            // Tested before the paused and maximum-distance cases, so a marker with a hidden icon
            // can still be reached. The return ends the whole step: markers after this one keep
            // their places until the next step, and one marker at most is reached per step.
            if (marker.useCloseDistance && currentDistace < marker.closeDistance)
            {
                removeElementFromListByPlayer(marker);
                return;
            }
            if (marker.showIconPaused)
            {
                hideMarker(marker);
                continue;
            }
            screenPoint = toViewport(currentMapObjectPosition, view, projection);
            if (!usingScreenSpaceCamera) screenPoint = new Vector3(pixels.X + screenPoint.X * pixels.Width, pixels.Y + screenPoint.Y * pixels.Height, screenPoint.Z);
            // The depth test is needed because a point behind the camera can project inside the
            // view. The bounds are strict, so a point exactly on the border counts as off screen.
            targetOnScreen = usingScreenSpaceCamera
                ? screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f
                : screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
            ignoreCurrentIconState = false;
            if (hideObjectivesIfMaxDistanceReached && currentDistace > maxDistanceToHideObjectives)
            {
                ignoreCurrentIconState = true;
                hideMarker(marker);
                continue;
            }
            RectTransform icon = marker.iconTransform;
            if (targetOnScreen)
            {
                // The part's visibility is the record of the marker's last state, so this runs
                // only on the change to on screen. The rotation is cleared because the edge arrow
                // turns the whole icon.
                if (!isShown(marker.onScreenIcon))
                {
                    setShown(marker.onScreenIcon, true);
                    setShown(marker.offScreenIcon, false);
                    if (marker.iconText != null) setShown(marker.iconText.Entity, marker.showDistance);
                    icon.Rotation = Quaternion.Identity;
                }
                // The anchored position counts from the canvas centre: on a canvas 1920 wide, a
                // view x of 0.75 gives 0.75 * 1920 - 960 = 480.
                if (usingScreenSpaceCamera)
                    icon.AnchoredPosition = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
                else
                {
                    icon.EnsureLayout();
                    icon.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
                }
                if (marker.showDistance) updateDistanceText(marker);
            }
            else if (marker.showOffScreenIcon)
            {
                if (!isShown(marker.offScreenIcon))
                {
                    setShown(marker.onScreenIcon, false);
                    if (marker.iconText != null) setShown(marker.iconText.Entity, false);
                    setShown(marker.offScreenIcon, true);
                    if (marker.iconText != null) setShown(marker.iconText.Entity, marker.showDistanceOffScreen);
                }
                placeEdgeArrow(icon);
                // Turning the icon also turns what lies under it, so the text is set upright again
                // below.
                icon.Rotation = Quaternion.CreateFromAxisAngle(vector3Forward, angle);
                if (marker.showDistanceOffScreen) updateDistanceText(marker);
                if (marker.iconText != null) marker.iconText.Transform.Rotation = Quaternion.Identity;
            }
            else if (isShown(marker.onScreenIcon) || (marker.iconText != null && marker.iconText.Entity.ActiveSelf))
            {
                setShown(marker.onScreenIcon, false);
                if (marker.iconText != null) setShown(marker.iconText.Entity, false);
            }
        }
        currentObjective = null;
    }

    // As the camera projects: x and y from 0 to 1 over the view, z the depth in front of it.
    static Vector3 toViewport(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        // System.Numerics multiplies the vector from the left, so view comes first and projection
        // second. The depth returned is the view-space z, not the projected one, and a clip W near
        // zero is replaced to avoid a division by zero. A clip X over W of -1, 0 and 1 gives 0,
        // 0.5 and 1.
        Vector3 v = Vector3.Transform(world, view);
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, v.Z);
    }

    /// <summary>The edge position toward the target point of this step, from the screen's centre.</summary>
    void placeEdgeArrow(RectTransform icon)
    {
        Vector2 d;
        Vector2 center;
        if (usingScreenSpaceCamera)
        {
            d = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            // With a perspective projection, a point behind the camera comes out mirrored through
            // the centre; turning the direction round points the arrow to the side the target is
            // really on.
            if (screenPoint.Z < 0f) d = -d;
            center = halfMainCanvasSizeDelta;
        }
        else
        {
            screenCenter = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
            Vector3 p = screenPoint.Z < 0f ? -screenPoint : screenPoint;
            d = new Vector2(p.X - screenCenter.X, p.Y - screenCenter.Y);
            center = new Vector2(screenCenter.X, screenCenter.Y);
        }
        Vector2 edge = edgePoint(d, center, iconOffset, out angle);
        cos = MathF.Cos(angle);
        sin = -MathF.Sin(angle);
        m = cos / sin;
        screenBounds = new Vector3(center.X * iconOffset, center.Y * iconOffset, 0f);
        if (usingScreenSpaceCamera)
        {
            icon.AnchoredPosition = edge;
            iconPosition2d = edge;
        }
        else
        {
            screenPoint = new Vector3(center.X + edge.X, center.Y + edge.Y, 0f);
            icon.EnsureLayout();
            icon.Position = screenPoint;
        }
    }

    /// <summary>
    /// Where an edge arrow stands, from the centre, for a target in direction <paramref name="d"/> from the centre:
    /// on the rectangle of the half size times the margin. Never NaN, whatever the direction.
    /// </summary>
    public static Vector2 edgePoint(Vector2 d, Vector2 halfSize, float margin, out float angle)
    {
        // After the quarter turn c is the sine and s the cosine of the direction, so slope is d.Y
        // / d.X. A target to the right gives an angle of about -1.57, one straight up gives 0. A
        // zero direction is treated as pointing right, as Atan2(0, 0) is 0.
        angle = MathF.Atan2(d.Y, d.X) - quarterTurn;
        float c = MathF.Cos(angle), s = -MathF.Sin(angle);
        float slope = c / s;
        float bx = halfSize.X * margin, by = halfSize.Y * margin;
        // Tries the top or bottom edge first, and goes to a side edge if that x is too far out.
        // With half size (960, 540) and margin 0.9 the limits are 864 and 486: direction (200,
        // 100) has slope 0.5, so y 486 gives x 972, beyond 864, and the arrow stands at (864,
        // 432).
        float y = c > 0f ? by : -by;
        float x = y / slope;
        if (x > bx)
        {
            x = bx;
            y = slope * bx;
        }
        else if (x < -bx)
        {
            x = -bx;
            y = slope * -bx;
        }
        // A NaN passes both side tests, since its comparisons are false, so it is caught here.
        if (!float.IsFinite(x)) x = 0f;
        if (!float.IsFinite(y)) y = 0f;
        return new Vector2(x, y);
    }

    /// <summary>Rewrites the distance only when it moved past the threshold; the text takes no new string.</summary>
    void updateDistanceText(objectiveInfo marker)
    {
        // Zero means nothing recorded yet and forces a write. With a threshold of 0.4 and 10
        // recorded, 10.3 keeps the text, while 10.5 is recorded and written as 10, because halves
        // round to the even number.
        if (marker.lastDistance != 0f && MathF.Abs(currentDistace - marker.lastDistance) <= minDifferenceToUpdateDistanceToObject) return;
        marker.lastDistance = currentDistace;
        if (marker.iconText == null) return;
        int rounded = (int)MathF.Round(currentDistace, MidpointRounding.ToEven);
        if (rounded.TryFormat(distanceChars, out int written, default, System.Globalization.CultureInfo.InvariantCulture))
            marker.iconText.SetChars(distanceChars.AsSpan(0, written));
    }

    static void hideMarker(objectiveInfo marker)
    {
        if (!isShown(marker.onScreenIcon) && !isShown(marker.offScreenIcon)) return;
        setShown(marker.onScreenIcon, false);
        setShown(marker.offScreenIcon, false);
        if (marker.iconText != null) setShown(marker.iconText.Entity, false);
    }

    static bool isShown(Entity? part) => part != null && part.ActiveSelf;

    static void setShown(Entity? part, bool state)
    {
        if (part != null && part.ActiveSelf != state) part.SetActive(state);
    }
}
