/*
 * Keeps a list of hook points and picks one as the aim of a character's hooks and teleport. Points
 * come and go through addNewGrapplingHookTarget and removeNewGrapplingHookTarget, and while the
 * list holds any, OnAfterFrame runs showTargets. That pass drops destroyed points, projects and
 * ray tests the rest, then compares the winner with previousClosestTarget, so the hooks are told
 * only when the choice changes. closestTarget, previousClosestTarget and their info entries carry
 * the choice between frames, and clearAllTargets resets them when the list runs empty.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Abilities;

/// <summary>
/// The hook points registered with a character: after every frame each is projected to the screen and checked for
/// obstacles; the visible one nearest the screen centre (depth counted) shows its icon and becomes the target of
/// the character's hooks and teleport.
/// </summary>
public class grapplingHookTargetsSystem : Component
{
    public bool showGrapplingHookTargetsActive = true;
    /// <summary>
    /// Layer mask for the obstacle ray in third person, as layerForFirstPerson is in first person;
    /// showTargets copies the one in force into currentLayer.
    /// </summary>
    public int layerForThirdPerson;
    public int layerForFirstPerson;
    public bool checkObstaclesToGrapplingHookTargets;
    public Entity? grapplingHookTargetIconPrefab;
    public Transform? grapplingHookTargetIconsParent;
    public List<grapplingHookSystem> grapplingHookSystemList = new();
    public playerTeleportSystem? mainPlayerTeleportSystem;
    public Camera? mainCamera;
    public Transform? mainCameraTransform;
    public playerCamera? mainPlayerCamera;

    [NotStored] public List<grapplingHookTargetInfo> grapplingHookTargetInfoList = new();
    [NotStored] public bool showGrapplingHookTargetsPaused;
    [NotStored] public bool hookTargetsDetected;
    [NotStored] public Transform? closestTarget;
    [NotStored] public grapplingHookTargetInfo? closestTargetInfo;
    [NotStored] public Transform? previousClosestTarget;
    [NotStored] public grapplingHookTargetInfo? previousClosestTargetInfo;
    [NotStored] public grapplingHookTargetInfo? currentGrapplingHookTargetInfo;
    [NotStored] public int currentLayer;
    [NotStored] public bool layerForThirdPersonAssigned;
    [NotStored] public bool layerForFirstPersonAssigned;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public Vector3 centerScreen;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public Vector3 currentPosition;
    [NotStored] public Vector3 currentTargetPosition;
    [NotStored] public Vector3 mainCameraPosition;
    [NotStored] public Vector3 direction;
    [NotStored] public float distanceToMainCamera;
    [NotStored] public bool activeIcon;
    [NotStored] public Vector2 iconPosition2d;
    [NotStored] public bool targetOnScreen;
    [NotStored] public float currentDistanceToTarget;
    [NotStored] public float minDistanceToTarget;
    [NotStored] public int grapplingHookTargetInfoListCount;

    protected override void OnFirstFrame()
    {
        // Without a live player camera the canvas sizes stay zero, usingScreenSpaceCamera stays
        // false and mainCamera is only what was assigned; showTargets does nothing while that is
        // missing.
        if (!EngineObject.IsAlive(mainPlayerCamera)) return;
        mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
        halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
        usingScreenSpaceCamera = mainPlayerCamera.usingScreenSpaceCamera;
        if (mainCamera == null) mainCamera = mainPlayerCamera.getMainCamera();
    }

    /// <summary>
    /// Does not look for an existing entry: each call with a transform adds one and each removal
    /// takes out one match, so the calls must come in pairs.
    /// </summary>
    public void addNewGrapplingHookTarget(Transform? targetTransform)
    {
        if (targetTransform == null) return;
        var info = new grapplingHookTargetInfo { targetTransform = targetTransform };
        if (grapplingHookTargetIconPrefab != null)
        {
            Entity icon = EngineObject.Instantiate(grapplingHookTargetIconPrefab, grapplingHookTargetIconsParent);
            icon.Name = "Grappling Hook Target " + grapplingHookTargetInfoList.Count;
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.LocalPosition = Vector3.Zero;
            icon.Transform.LocalRotation = Quaternion.Identity;
            info.targetRectTransform = icon.Transform as RectTransform;
            icon.SetActive(false);
        }
        info.iconCurrentlyEnabled = false;
        grapplingHookTargetInfoList.Add(info);
        SetAfterFrameListed(true);
        grapplingHookTargetInfoListCount = grapplingHookTargetInfoList.Count;
        hookTargetsDetected = true;
    }

    public void removeNewGrapplingHookTarget(Transform? targetTransform)
    {
        for (int i = 0; i < grapplingHookTargetInfoList.Count; i++)
        {
            if (grapplingHookTargetInfoList[i].targetTransform != targetTransform) continue;
            removeEntry(i);
            break;
        }
        // When other points remain, the choice is left alone here and the next full pass of
        // showTargets chooses again.
        if (grapplingHookTargetInfoList.Count == 0) clearAllTargets();
    }

    public void setCurrentGrapplingHookTargetState(bool state)
    {
        if (currentGrapplingHookTargetInfo != null) showIcon(currentGrapplingHookTargetInfo, state);
    }

    public void enableOrDisableGrapplingHookTargets(bool state)
    {
        for (int i = 0; i < grapplingHookTargetInfoList.Count; i++)
        {
            grapplingHookTargetInfo info = grapplingHookTargetInfoList[i];
            if (info.targetTransform == null) continue;
            info.targetTransform.Entity.SetActive(state);
            info.iconCurrentlyEnabled = state;
        }
    }

    public void enableGrapplingHookTargets() => enableOrDisableGrapplingHookTargets(true);

    public void disableGrapplingHookTargets() => enableOrDisableGrapplingHookTargets(false);

    /// <summary>
    /// While paused, showTargets returns at once, so the hooks keep the target they last received.
    /// Hiding the icons' parent leaves each icon's own active state intact for resuming.
    /// </summary>
    public void pauseOrResumeShowGrapplingHookTargets(bool state)
    {
        showGrapplingHookTargetsPaused = state;
        if (grapplingHookTargetIconsParent != null) grapplingHookTargetIconsParent.Entity.SetActive(!state);
    }

    protected override void OnAfterFrame()
    {
        showTargets();
        // Nothing to show until a point registers, and that lists it again.
        if (grapplingHookTargetInfoList.Count == 0) SetAfterFrameListed(false);
    }

    void showTargets()
    {
        if (!showGrapplingHookTargetsActive || showGrapplingHookTargetsPaused || grapplingHookTargetInfoList.Count == 0) return;
        if (!EngineObject.IsAlive(mainCamera)) return;
        // Must come before the loop, which reads targetTransform without a null check. If it
        // empties the list, clearAllTargets has already reset the choice.
        dropDestroyedPoints();
        if (grapplingHookTargetInfoList.Count == 0) return;

        bool firstPerson = EngineObject.IsAlive(mainPlayerCamera) && mainPlayerCamera.isFirstPersonActive();
        // The two flags make the copy into currentLayer happen once per view change, so a mask
        // edited during play takes effect at the next switch of view.
        if (firstPerson && !layerForFirstPersonAssigned)
        {
            currentLayer = layerForFirstPerson;
            layerForFirstPersonAssigned = true;
            layerForThirdPersonAssigned = false;
        }
        else if (!firstPerson && !layerForThirdPersonAssigned)
        {
            currentLayer = layerForThirdPerson;
            layerForThirdPersonAssigned = true;
            layerForFirstPersonAssigned = false;
        }

        if (!usingScreenSpaceCamera)
        {
            screenWidth = GameRuntime.Current.Input.ScreenWidth;
            screenHeight = GameRuntime.Current.Input.ScreenHeight;
            centerScreen = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        }
        else
        {
            // The canvas is drawn by a camera: its centre is that camera's pixel centre.
            Orvane.Engine.Rendering.Rect r = mainCamera.PixelRect;
            centerScreen = new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
        }
        mainCameraPosition = mainCamera.Transform.Position;
        // Infinity lets the first visible point win; after that the strict comparison keeps the
        // earlier entry on a tie.
        minDistanceToTarget = float.PositiveInfinity;
        bool anyVisible = false;
        grapplingHookTargetInfo? closest = null;

        for (int i = 0; i < grapplingHookTargetInfoList.Count; i++)
        {
            grapplingHookTargetInfo info = grapplingHookTargetInfoList[i];
            currentGrapplingHookTargetInfo = info;
            if (!info.targetCanBeShown)
            {
                info.targetVisible = false;
                continue;
            }
            currentPosition = info.targetTransform!.Position;
            // The offset shifts the icon, the on-screen test and the ray, but not the position
            // used for the distance measure below.
            currentTargetPosition = currentPosition + info.positionOffset;
            if (usingScreenSpaceCamera)
            {
                screenPoint = mainCamera.WorldToViewportPoint(currentTargetPosition);
                // Viewport coordinates run from 0 to 1 across the view. Z > 0 is needed because a
                // point behind the camera can still project inside the X and Y bounds.
                targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
            }
            else
            {
                screenPoint = mainCamera.WorldToScreenPoint(currentTargetPosition);
                targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
            }
            if (!targetOnScreen)
            {
                info.targetVisible = false;
                continue;
            }
            if (info.iconCurrentlyEnabled && info.targetRectTransform != null)
            {
                if (usingScreenSpaceCamera)
                {
                    // Turns a viewport position into an offset from the canvas centre: on a 1920
                    // by 1080 canvas, (0.75, 0.5) gives (1440, 540) minus (960, 540) = (480, 0).
                    iconPosition2d = new Vector2(screenPoint.X * mainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y) - halfMainCanvasSizeDelta;
                    info.targetRectTransform.AnchoredPosition = iconPosition2d;
                }
                else info.targetRectTransform.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
            }
            if (checkObstaclesToGrapplingHookTargets)
            {
                Vector3 toTarget = currentTargetPosition - mainCameraPosition;
                distanceToMainCamera = toTarget.Length();
                // A point at the camera gets a zero direction, as dividing by a length near zero
                // could yield NaN.
                direction = distanceToMainCamera < 0.00001f ? Vector3.Zero : toTarget / distanceToMainCamera;
                // The ray runs from the point back to the camera and no further, so only things
                // between them count. Triggers are ignored, which keeps the trigger sphere around
                // a hook point from hiding it.
                activeIcon = !Physics.Raycast(currentTargetPosition, -direction, distanceToMainCamera, currentLayer, QueryTriggerInteraction.Ignore);
            }
            else activeIcon = true;
            info.targetVisible = activeIcon;
            if (!activeIcon) continue;
            // Z of the projected point is its depth and centerScreen has Z 0, so nearness weighs
            // in: with the centre at (960, 540), a point at (960, 540) and depth 30 scores 30,
            // while one at (980, 540) and depth 10 scores about 22.4 and wins.
            Vector3 p = mainCamera.WorldToScreenPoint(currentPosition);
            currentDistanceToTarget = Vector3.Distance(p, centerScreen);
            if (currentDistanceToTarget < minDistanceToTarget)
            {
                minDistanceToTarget = currentDistanceToTarget;
                closest = info;
            }
            anyVisible = true;
        }

        if (anyVisible && closest != null)
        {
            closestTargetInfo = closest;
            closestTarget = closest.targetTransform;
            if (closestTarget == previousClosestTarget) return;
            previousClosestTarget = closestTarget;
            // The old icon is hidden before previousClosestTargetInfo is overwritten, while the
            // entry is still at hand. The flag check skips an entry that removeEntry has already
            // stripped of its icon.
            if (previousClosestTargetInfo != null && previousClosestTargetInfo.iconCurrentlyEnabled) showIcon(previousClosestTargetInfo, false);
            previousClosestTargetInfo = closest;
            showIcon(closest, true);
            setTargetOfHooks(closestTarget);
        }
        else if (closestTargetInfo != null)
        {
            // Without an icon template the target still clears: hooks must not aim at a point out of sight.
            showIcon(closestTargetInfo, false);
            // With this null the branch does not repeat each frame, and with previousClosestTarget
            // null the same point coming back into view counts as a change and is sent to the
            // hooks again.
            closestTargetInfo = null;
            previousClosestTarget = null;
            closestTarget = null;
            setTargetOfHooks(null);
        }
    }

    // A point on something destroyed (a breakable crate) never sends its trigger exit: it leaves here, with its icon.
    void dropDestroyedPoints()
    {
        bool removed = false;
        // Runs backwards because RemoveAt shifts later entries down, and a forward loop would skip
        // one.
        for (int i = grapplingHookTargetInfoList.Count - 1; i >= 0; i--)
        {
            Transform? t = grapplingHookTargetInfoList[i].targetTransform;
            if (t != null && !t.IsDestroyed) continue;
            grapplingHookTargetInfo info = grapplingHookTargetInfoList[i];
            removeEntry(i);
            // The choice is reset at once, so the hooks let go of a destroyed point even when
            // others remain, and showTargets does not compare against it.
            if (info == closestTargetInfo || info == previousClosestTargetInfo)
            {
                closestTargetInfo = null;
                previousClosestTargetInfo = null;
                closestTarget = null;
                previousClosestTarget = null;
                setTargetOfHooks(null);
            }
            removed = true;
        }
        if (removed && grapplingHookTargetInfoList.Count == 0) clearAllTargets();
    }

    /// <summary>
    /// Takes out the entry and its icon only; callers must deal with the choice fields themselves.
    /// </summary>
    void removeEntry(int index)
    {
        grapplingHookTargetInfo info = grapplingHookTargetInfoList[index];
        info.iconCurrentlyEnabled = false;
        if (info.targetRectTransform != null) EngineObject.Destroy(info.targetRectTransform.Entity);
        grapplingHookTargetInfoList.RemoveAt(index);
        grapplingHookTargetInfoListCount = grapplingHookTargetInfoList.Count;
    }

    // With no point left nothing is chosen: a stale choice would stop the same point, registered again, from being chosen.
    void clearAllTargets()
    {
        closestTargetInfo = null;
        closestTarget = null;
        previousClosestTarget = null;
        previousClosestTargetInfo = null;
        setTargetOfHooks(null);
        hookTargetsDetected = false;
    }

    /// <summary>
    /// Null means no target. Hooks that are missing or destroyed are skipped, and the teleport gets
    /// the same value, so they agree on the aim.
    /// </summary>
    void setTargetOfHooks(Transform? target)
    {
        for (int i = 0; i < grapplingHookSystemList.Count; i++)
            if (EngineObject.IsAlive(grapplingHookSystemList[i])) grapplingHookSystemList[i].setGrapplingHookTarget(target);
        if (EngineObject.IsAlive(mainPlayerTeleportSystem)) mainPlayerTeleportSystem.setTeleportHookTarget(target);
    }

    static void showIcon(grapplingHookTargetInfo info, bool state)
    {
        // The flag changes even when the entry has no icon, so choosing a target works the same
        // without an icon template.
        info.iconCurrentlyEnabled = state;
        if (info.targetRectTransform != null) info.targetRectTransform.Entity.SetActive(state);
    }
}
