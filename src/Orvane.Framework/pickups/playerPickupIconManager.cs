/*
 * Makes one icon per registered pickup and keeps it over that pickup on this player's screen.
 * OnCreate signs the component on with the pickup registry; setPickUpIcon adds entries to
 * pickUpIconList, matched by pickup ID, and the remove methods drop them. updateIcons runs each
 * physics step: it picks the layer mask for the current view, projects each target through the
 * main camera, asks visible whether to show it and moves only icons that are shown.
 * showIconsActive turns creation, updates and removal off, while showIconsPaused stops the updates
 * and goes with a hidden panel.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Pickups;

/// <summary>
/// One player's on-screen pickup icons: an icon for every pickup the registry holds, placed over it every
/// physics step and shown or hidden by the view, the distance and what stands between it and the camera.
/// </summary>
public class playerPickupIconManager : Component
{
    /// <summary>
    /// raycast applies the distance limit as well as the line-of-sight test. With nothing,
    /// setPickUpIcon refuses to make icons.
    /// </summary>
    public enum checkIconType { raycast = 0, distance = 1, always_visible = 2, nothing = 3 }

    public const string defaultPanelName = "Pickup Objects Icons";
    public const string wrongIndexWarning =
        "the index to remove in player pickup icon manager is not correct, check the object picked to see if the icon is configured correctly";

    public bool showIconsActive = true;
    /// <summary>
    /// Masks for the line-of-sight ray in third person, first person and full-body view. -1 has
    /// every bit set, so no layer is left out until the value is narrowed.
    /// </summary>
    public int layer = -1;
    public int layerForFirstPerson = -1;
    public int layerForFBA = -1;
    public checkIconType checkIcontype = checkIconType.raycast;
    public float maxDistanceIconEnabled = 30f;
    public string mainManagerName = pickUpManager.mainManagerName;
    public string mainPanelName = defaultPanelName;
    public bool useCanvasGroupOnIcons;
    public Entity? pickUpIconObject;
    public Transform? pickupObjectIconParent;
    public Camera? mainCamera;
    public playerController? playerControllerManager;
    public playerCamera? mainPlayerCamera;

    [NotStored] public bool showIconsPaused;
    [NotStored] public readonly List<pickUpIconInfo> pickUpIconList = new();
    [NotStored] public int currentLayer;
    [NotStored] public Vector2 mainCanvasSizeDelta, halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public float screenWidth, screenHeight;
    [NotStored] public bool mainPanelParentChecked, mainPanelParentLocated;
    /// <summary>
    /// At most one of these is true: the view whose mask currentLayer holds. They start false, so
    /// the first update picks a mask.
    /// </summary>
    [NotStored] public bool layerForThirdPersonAssigned, layerForFirstPersonAssigned, layerForFBAAssigned;
    [NotStored] public pickUpManager? mainPickupManager;

    bool screenSizeRead;
    bool missingTemplateWarned;

    protected override void OnCreate()
    {
        if (!showIconsActive) return;
        mainPickupManager = ORV_Utils.findMainManager<pickUpManager>();
        // Without a registry the icons are switched off, which makes setPickUpIcon, updateIcons
        // and the remove methods return at once.
        if (mainPickupManager == null)
        {
            showIconsActive = false;
            return;
        }
        mainPickupManager.addNewPlayer(this);
    }

    // The scene's registry holds every player; without this a destroyed character stays reachable from it.
    protected override void OnDestroy()
    {
        // ReferenceEquals tests only whether a registry was assigned, with no overloaded == taking
        // part, so the sign-off is made even if == would call the registry null.
        if (!ReferenceEquals(mainPickupManager, null)) mainPickupManager!.removePlayer(this);
        pickUpIconList.Clear();
    }

    protected override void OnFirstFrame()
    {
        // Without a player camera the canvas sizes stay zero and icons are placed in screen
        // pixels. mainCamera must then be set some other way, or updateIcons does nothing.
        if (mainPlayerCamera == null) return;
        mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
        halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
        usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
        if (mainCamera == null) mainCamera = mainPlayerCamera.getMainCamera();
    }

    /// <summary>Makes this player's icon of a registered pickup, once per ID, under the HUD's icon panel.</summary>
    public void setPickUpIcon(Entity? target, ImageSource? targetTexture, int objectID, Entity? iconPrefab)
    {
        if (!showIconsActive || checkIcontype == checkIconType.nothing || target == null) return;
        if (!mainPanelParentChecked)
        {
            // The panel is searched for once, found or not. A missing panel is therefore warned
            // about once, and later pickups are turned away at the check below.
            mainPanelParentChecked = true;
            if (pickupObjectIconParent == null)
            {
                Entity? panel = ORV_Utils.getHudElementParent(Entity, mainPanelName);
                if (panel != null)
                {
                    pickupObjectIconParent = panel.Transform;
                    ORV_Utils.updateCanvasValuesByPlayer(Entity, null, panel);
                }
                else Log.Warning("player '" + Entity.Name + "': no HUD panel '" + mainPanelName + "' to hold the pickup icons; no pickup icons are shown");
            }
            mainPanelParentLocated = pickupObjectIconParent != null;
        }
        if (!mainPanelParentLocated) return;
        // An ID already listed keeps its icon. A second entry would be left behind on removal,
        // because removeAtTargetByID stops at the first match.
        for (int i = 0; i < pickUpIconList.Count; i++)
            if (pickUpIconList[i].ID == objectID) return;

        // The icon prefab passed in goes before this player's own template.
        Entity? template = iconPrefab != null ? iconPrefab : pickUpIconObject;
        if (template == null)
        {
            if (!missingTemplateWarned) Log.Warning("player '" + Entity.Name + "': no pickup icon template (pickUpIconObject); pickup '" + target.Name + "' gets no icon");
            missingTemplateWarned = true;
            return;
        }
        Entity icon = Instantiate(template, Vector3.Zero, Quaternion.Identity, pickupObjectIconParent);
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalRotation = Quaternion.Identity;
        icon.Transform.LocalScale = Vector3.One;
        if (!icon.ActiveSelf) icon.SetActive(true);
        pickUpIcon? own = icon.GetComponent<pickUpIcon>();
        // An icon with its own pickUpIcon component brings its references along; the lines below
        // fill in only the null ones.
        pickUpIconInfo info = own != null ? own.pickUpIconInfo : new pickUpIconInfo();
        if (info.iconObject == null) info.iconObject = icon;
        if (info.iconRectTransform == null) info.iconRectTransform = icon.Transform as RectTransform;
        if (info.pickupIconImage == null) info.pickupIconImage = icon.GetComponentInChildren<RawImage>(true);
        if (info.mainCanvasGroup == null) info.mainCanvasGroup = icon.GetComponent<CanvasGroup>();
        info.target = target;
        info.targetTransform = target.Transform;
        info.ID = objectID;
        info.name = target.Name;
        if (targetTexture != null && info.pickupIconImage != null) info.pickupIconImage.Texture = targetTexture;
        // The icon was just activated, so the flag must say shown. Otherwise setIconShown would
        // see no change and leave the icon up when the pickup is out of view.
        info.iconActive = true;
        pickUpIconList.Add(info);
        // An icon can be added during a pause; the panel then has to stay hidden.
        if (showIconsPaused && pickupObjectIconParent!.Entity.ActiveSelf) pickupObjectIconParent.Entity.SetActive(false);
    }

    protected override void OnPhysicsStep() => updateIcons();

    /// <summary>Places and shows or hides every icon of this player; the work of one physics step.</summary>
    public void updateIcons()
    {
        if (!showIconsActive || showIconsPaused || pickUpIconList.Count == 0 || mainCamera == null) return;
        // Comes before the loop, because visible casts its rays with the mask chosen here.
        checkViewLayer();
        if (!usingScreenSpaceCamera && !screenSizeRead) updateScreenValues();
        Vector3 cameraPosition = mainCamera.Transform.Position;
        for (int i = 0; i < pickUpIconList.Count; i++)
        {
            pickUpIconInfo icon = pickUpIconList[i];
            // A pause or a lost target hides the icon but keeps its entry, so a paused icon can
            // come back later.
            if (icon.paused || icon.targetTransform == null)
            {
                setIconShown(icon, i, false);
                continue;
            }
            Vector3 targetPosition = icon.targetTransform.Position;
            Vector3 point;
            bool onScreen;
            if (usingScreenSpaceCamera)
            {
                point = mainCamera.WorldToViewportPoint(targetPosition);
                // Viewport coordinates run from 0 to 1 across the view. Z is the depth in front of
                // the camera; without that test a pickup behind the camera could project to a
                // point inside the bounds.
                onScreen = point.Z > 0f && point.X > 0f && point.X < 1f && point.Y > 0f && point.Y < 1f;
            }
            else
            {
                point = mainCamera.WorldToScreenPoint(targetPosition);
                onScreen = point.Z > 0f && point.X > 0f && point.X < screenWidth && point.Y > 0f && point.Y < screenHeight;
            }
            // The cheap bounds test comes first, so no ray is cast for a pickup outside the view.
            bool show = onScreen && visible(targetPosition, cameraPosition);
            setIconShown(icon, i, show);
            if (!show) continue;
            if (usingScreenSpaceCamera)
            {
                // Moves the origin from the corner to the middle of the canvas: x 0.75 on a canvas
                // 1920 wide gives 1440 - 960 = 480, and 0.5 gives 0.
                if (icon.iconRectTransform != null)
                    icon.iconRectTransform.AnchoredPosition = new Vector2(point.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                        point.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            }
            else if (icon.iconObject != null) icon.iconObject.Transform.Position = new Vector3(point.X, point.Y, 0f);
        }
    }

    bool visible(Vector3 targetPosition, Vector3 cameraPosition)
    {
        switch (checkIcontype)
        {
            case checkIconType.distance:
                return Vector3.Distance(targetPosition, cameraPosition) <= maxDistanceIconEnabled;
            case checkIconType.raycast:
                float distance = Vector3.Distance(targetPosition, cameraPosition);
                if (distance > maxDistanceIconEnabled) return false;
                // With pickup and camera at the same point nothing can stand between them, and the
                // division below would be by zero.
                if (distance <= 0f) return true;
                // Only what stands between the pickup and the camera hides it, never a wall behind the camera.
                Vector3 direction = (cameraPosition - targetPosition) / distance;
                // Triggers are ignored, so the pickup's own trigger sphere cannot hide its icon.
                return !Physics.Raycast(targetPosition, direction, distance, currentLayer, QueryTriggerInteraction.Ignore);
            // always_visible ends up here: being on screen is enough, at any distance.
            default:
                return true;
        }
    }

    void setIconShown(pickUpIconInfo icon, int index, bool state)
    {
        // Acts only on a change, so the icon is not written to each step. This relies on
        // iconActive matching what is shown.
        if (icon.iconActive == state) return;
        icon.iconActive = state;
        enableOrDisableIcon(state, index);
    }

    void checkViewLayer()
    {
        bool firstPerson = playerControllerManager != null && playerControllerManager.isPlayerOnFirstPerson();
        bool fullBody = playerControllerManager != null && playerControllerManager.isFullBodyAwarenessActive();
        // First person goes before full body when the controller reports both.
        if (firstPerson)
        {
            // The mask is copied only when the view changes, so an edit to a layer field takes
            // effect at the next change of view.
            if (layerForFirstPersonAssigned) return;
            currentLayer = layerForFirstPerson;
            (layerForFirstPersonAssigned, layerForThirdPersonAssigned, layerForFBAAssigned) = (true, false, false);
        }
        else if (fullBody)
        {
            if (layerForFBAAssigned) return;
            currentLayer = layerForFBA;
            (layerForFirstPersonAssigned, layerForThirdPersonAssigned, layerForFBAAssigned) = (false, false, true);
        }
        else
        {
            if (layerForThirdPersonAssigned) return;
            currentLayer = layer;
            (layerForFirstPersonAssigned, layerForThirdPersonAssigned, layerForFBAAssigned) = (false, true, false);
        }
    }

    /// <summary>
    /// index is a place in pickUpIconList, not a pickup ID; one out of range is ignored.
    /// </summary>
    public void enableOrDisableIcon(bool state, int index)
    {
        if (index < 0 || index >= pickUpIconList.Count) return;
        pickUpIconInfo icon = pickUpIconList[index];
        // With canvas groups the icon stays active and only its alpha switches between 1 and 0. An
        // icon without a group is left as it is.
        if (useCanvasGroupOnIcons)
        {
            if (icon.mainCanvasGroup == null) return;
            float alpha = state ? 1f : 0f;
            if (icon.mainCanvasGroup.Alpha != alpha) icon.mainCanvasGroup.Alpha = alpha;
            return;
        }
        if (icon.iconObject != null && icon.iconObject.ActiveSelf != state) icon.iconObject.SetActive(state);
    }

    /// <summary>
    /// Removes this player's icon without telling the registry, unlike removeAtTarget. An unknown
    /// ID changes nothing.
    /// </summary>
    public void removeAtTargetByID(int ID)
    {
        if (!showIconsActive) return;
        for (int i = 0; i < pickUpIconList.Count; i++)
        {
            if (pickUpIconList[i].ID != ID) continue;
            if (pickUpIconList[i].iconObject != null) Destroy(pickUpIconList[i].iconObject!);
            pickUpIconList.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Removal by place in the list, started from the player's side, so the registry is told the
    /// pickup's ID as well. A bad index is logged here, where the other index methods ignore it.
    /// </summary>
    public void removeAtTarget(int index)
    {
        if (!showIconsActive) return;
        if (index < 0 || index >= pickUpIconList.Count)
        {
            Log.Warning(wrongIndexWarning);
            return;
        }
        pickUpIconInfo icon = pickUpIconList[index];
        if (icon.iconObject != null) Destroy(icon.iconObject);
        if (mainPickupManager != null) mainPickupManager.removeElementFromPickupListCalledByPlayer(icon.ID);
        pickUpIconList.RemoveAt(index);
    }

    /// <summary>
    /// Only marks the entry; updateIcons hides or shows the icon on its next run.
    /// </summary>
    public void setPauseState(bool state, int index)
    {
        if (!showIconsActive || index < 0 || index >= pickUpIconList.Count) return;
        pickUpIconList[index].paused = state;
    }

    /// <summary>
    /// Hides the whole panel at once and leaves each icon's own state alone. updateIcons does
    /// nothing until the pause ends.
    /// </summary>
    public void pauseOrResumeShowIcons(bool state)
    {
        showIconsPaused = state;
        // state true means paused, so the panel needs switching exactly when its active flag
        // equals state.
        if (pickupObjectIconParent != null && pickupObjectIconParent.Entity.ActiveSelf == state) pickupObjectIconParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowIconsFromEditor(bool state)
    {
        pauseOrResumeShowIcons(state);
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Flips the switch only: with false, icons already on screen are neither moved nor hidden.
    /// Hiding them is the work of pauseOrResumeShowIcons.
    /// </summary>
    public void setShowIconsActiveState(bool state) => showIconsActive = state;

    /// <summary>
    /// updateIcons calls this once, when it first needs pixel bounds, and then keeps the values.
    /// After a change of screen size it must be called again, or icons are tested against the old
    /// bounds.
    /// </summary>
    public void updateScreenValues()
    {
        var input = GameRuntime.Current.Input;
        screenWidth = input.ScreenWidth;
        screenHeight = input.ScreenHeight;
        screenSizeRead = true;
    }
}
