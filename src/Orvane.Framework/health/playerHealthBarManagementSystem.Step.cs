/*
 * Places a player's health bars over their owners each physics step and decides which are visible.
 * The step settles camera mode, ray layer and screen size first, because placeOne relies on them
 * for every entry. An owner must first be located by the configured rule; from then on its bar
 * follows it and obeys the distance or line-of-sight check. While placing bars, placeOne also
 * notes the eligible one nearest the screen centre, and updatePanel afterwards shows that target
 * in the shared panel.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Health;

public partial class playerHealthBarManagementSystem
{
    protected override void OnPhysicsStep()
    {
        if (!showSlidersActive || showSlidersPaused || healthSliderInfoList.Count == 0)
        {
            relist();
            return;
        }

        isLockedCameraActive = mainPlayerCamera != null && !mainPlayerCamera.isCameraTypeFree();
        if (disableHealthBarsOnLockedCamera)
        {
            if (isLockedCameraActive)
            {
                // The flag makes the bars switch off once per locked period rather than on every
                // step; leaving the locked camera clears it for the next time.
                if (!checkDisableHealthBars)
                {
                    enableOrDisableHealhtBars(false);
                    checkDisableHealthBars = true;
                }
                return;
            }
            checkDisableHealthBars = false;
        }

        // Must come before the bars are placed, since both raycasts use currentLayer.
        chooseLayer();

        if (!usingScreenSpaceCamera)
        {
            var input = GameRuntime.Current.Input;
            // Read again each step so that a resized window is followed. These pixel sizes serve
            // only the mode where placeOne works in screen points.
            screenWidth = input.ScreenWidth;
            screenHeight = input.ScreenHeight;
            if (useHealthSlideInfoOnScreen) centerScreen = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        }

        if (mainCamera == null || mainCameraTransform == null) return;
        Vector3 cameraPosition = mainCameraTransform.Position;
        Vector3 cameraForward = mainCameraTransform.Forward;
        if (isLockedCameraActive)
        {
            // Where the locked camera stands, not the movement reference that follows the player.
            Transform? locked = mainPlayerCamera!.getCurrentLockedCameraTransform();
            if (locked != null) cameraPosition = locked.Position;
        }

        if (useHealthSlideInfoOnScreen)
        {
            // The choice starts afresh each step. Infinity lets the first eligible bar win, and an
            // index still at -1 afterwards tells updatePanel to hide the panel.
            currentTargetID = -1;
            currentTargetIndex = -1;
            minDistanceToTarget = float.PositiveInfinity;
        }

        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            // Set before anything else because setCurrentHealthSliderState is given only a state,
            // not the entry it is meant for.
            currentSliderInfo = e;
            if (e.sliderOwner == null || !EngineObject.IsAlive(e.sliderOwner))
            {
                // The removal changes the list being walked, so the step ends here; the remaining
                // bars and the panel wait for the next one.
                removeElementFromListByPlayer(e.ID);
                return;
            }
            // A bar that may not be shown is hidden once and then skipped, so it is neither moved
            // nor located meanwhile.
            if (!e.sliderCanBeShown)
            {
                if (e.iconCurrentlyEnabled) setCurrentHealthSliderState(false);
                continue;
            }
            placeOne(e, i, cameraPosition, cameraForward);
        }

        if (useHealthSlideInfoOnScreen) updatePanel();
    }

    /// <summary>
    /// First person wins over full body awareness, and everything else uses the plain layer. The
    /// mask is copied only when the choice changes, so editing a layer field during play has no
    /// effect until then.
    /// </summary>
    void chooseLayer()
    {
        int choice = 0;
        if (playerControllerManager != null)
        {
            if (playerControllerManager.isPlayerOnFirstPerson()) choice = 1;
            else if (playerControllerManager.isFullBodyAwarenessActive()) choice = 2;
        }
        if (layerChosen && choice == layerChoice) return;
        layerChosen = true;
        layerChoice = choice;
        currentLayer = choice == 1 ? layerForFirstPerson : choice == 2 ? layerForFBA : layer;
    }

    /// <summary>
    /// Needs a living owner and a camera, which the caller has checked. A located owner on screen
    /// is positioned and tested for visibility; otherwise the bar is hidden and, if the owner is
    /// not yet located, the locating rule is tried.
    /// </summary>
    void placeOne(healthSliderInfo e, int index, Vector3 cameraPosition, Vector3 cameraForward)
    {
        Vector3 ownerPosition = e.sliderOwner!.Position;
        Vector3 worldPoint = e.useSliderOffset ? ownerPosition + e.sliderOffset : ownerPosition;
        Vector3 screenPoint;
        bool onScreen;
        if (usingScreenSpaceCamera)
        {
            screenPoint = mainCamera!.WorldToViewportPoint(worldPoint);
            // Viewport bounds are 0 to 1, while the other branch compares pixels; in both a point
            // exactly on the edge counts as outside.
            onScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
        }
        else
        {
            screenPoint = mainCamera!.WorldToScreenPoint(worldPoint);
            onScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
        }

        // Once located, an owner stays so here, even after leaving the screen. In the step that
        // locates it the bar is not yet shown; that happens on the next step at the earliest.
        if (onScreen && e.sliderOwnerLocated)
        {
            if (usingScreenSpaceCamera)
            {
                // Shifts the origin from the viewport corner to the canvas centre: 0.25 on a
                // height of 1080 gives 270 - 540 = -270.
                if (e.sliderRectTransform != null)
                    e.sliderRectTransform.AnchoredPosition = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                        screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            }
            else if (e.sliderGameObject != null) e.sliderGameObject.Transform.Position = screenPoint;

            bool wanted;
            // Measured from the owner itself, so sliderOffset moves the bar without changing its
            // range.
            float distance = Vector3.Distance(ownerPosition, cameraPosition);
            switch (checkBarType)
            {
                case checkBarTypes.raycast:
                    // The range test comes first and spares the raycast for distant owners. The
                    // ray starts raised by upDirection.
                    wanted = distance < distanceToShowSlider && clearLine(e, ownerPosition + upDirection, cameraPosition, distance);
                    break;
                case checkBarTypes.distance:
                    wanted = distance < distanceToShowSlider;
                    break;
                default:
                    wanted = true;
                    break;
            }
            if (wanted != e.iconCurrentlyEnabled) setCurrentHealthSliderState(wanted);

            // Checked after the visibility update, so a bar hidden in this step cannot be chosen.
            // The strict comparison keeps the earlier entry on a tie.
            if (useHealthSlideInfoOnScreen && e.useHealthSlideInfoOnScreen && e.iconCurrentlyEnabled)
            {
                float toCentre = Vector3.Distance(screenPoint, centerScreen);
                if (toCentre < minDistanceToTarget)
                {
                    minDistanceToTarget = toCentre;
                    currentTargetIndex = index;
                    currentTargetID = e.ID;
                }
            }
            return;
        }

        if (e.iconCurrentlyEnabled) setCurrentHealthSliderState(false);
        if (e.sliderOwnerLocated) return;
        // Under a locked camera being on screen is enough, whatever the configured mode.
        if (isLockedCameraActive)
        {
            e.sliderOwnerLocated = onScreen;
            return;
        }
        switch (showSliderFirstTimeMode)
        {
            case showSliderModeFirstTime.inScreen:
                e.sliderOwnerLocated = onScreen;
                break;
            case showSliderModeFirstTime.distance:
                // Ignores the screen, so an owner behind the camera can be located by range alone.
                e.sliderOwnerLocated = Vector3.Distance(ownerPosition, cameraPosition) < distanceToShowSlider;
                break;
            default:
                // The player has to look at the owner: a ray along the camera's forward must first
                // hit it or one of its children. A miss leaves it unlocated.
                if (Physics.Raycast(cameraPosition, cameraForward, out RaycastHit hit, distanceToShowSlider, currentLayer))
                {
                    Transform? hitTransform = hit.Transform;
                    e.sliderOwnerLocated = hitTransform != null && (hitTransform == e.sliderOwner || hitTransform.IsChildOf(e.sliderOwner!));
                }
                break;
        }
    }

    // Nothing between the target and the camera but the target's own collider.
    bool clearLine(healthSliderInfo e, Vector3 from, Vector3 cameraPosition, float distance)
    {
        Vector3 toCamera = cameraPosition - from;
        float length = toCamera.Length();
        // With both points equal there is no direction to divide out, so the line counts as clear.
        if (!(length > 0f)) return true;
        if (!Physics.Raycast(from, toCamera / length, out RaycastHit hit, distance, currentLayer)) return true;
        // The first hit must be the owner's own entity; the locating ray in placeOne accepts its
        // children as well.
        return hit.Entity == e.sliderOwner!.Entity;
    }

    /// <summary>
    /// The panel follows the chosen target by its identifier: by list position, a removal before it would leave
    /// another target at the same position with the old target's name and values.
    /// </summary>
    void updatePanel()
    {
        if (currentTargetIndex >= 0 && currentTargetIndex < healthSliderInfoList.Count)
        {
            // The same target as before needs no work, so values are copied only on a switch;
            // later health changes do not reach the panel through this method.
            if (currentTargetID == previousTargetID) return;
            healthSliderInfo target = healthSliderInfoList[currentTargetIndex];
            if (healthSlideInfoOnScreenPanel != null && !healthSlideInfoOnScreenPanel.ActiveSelf) healthSlideInfoOnScreenPanel.SetActive(true);
            if (mainHealtSliderInfoOnScreen != null) copyToPanel(target, mainHealtSliderInfoOnScreen);
            previousTargetIndex = currentTargetIndex;
            previousTargetID = currentTargetID;
            return;
        }
        // Runs only if something was shown before. Resetting to -1 means the same target coming
        // back counts as new and is copied again.
        if (previousTargetID != -1 || previousTargetIndex != -1)
        {
            if (healthSlideInfoOnScreenPanel != null && healthSlideInfoOnScreenPanel.ActiveSelf) healthSlideInfoOnScreenPanel.SetActive(false);
            currentTargetIndex = -1;
            previousTargetIndex = -1;
            currentTargetID = -1;
            previousTargetID = -1;
        }
    }

    /// <summary>
    /// Each element is copied only where both sides have it. A circular bar gets its fill computed
    /// from the amounts, while a plain bar takes over the target slider's range and value.
    /// </summary>
    static void copyToPanel(healthSliderInfo target, Orvane.AI.AIHealtSliderInfo panel)
    {
        if (target.useCircleHealthSlider)
        {
            if (panel.circleHealthSlider != null) panel.circleHealthSlider.FillAmount = fill(target.healthAmount, target.maxHealthAmount);
        }
        else if (target.healthSlider != null && panel.healthSlider != null)
        {
            // The range goes first so that the value is not set against the previous target's
            // maximum.
            panel.healthSlider.MaxValue = target.healthSlider.MaxValue;
            panel.healthSlider.Value = target.healthSlider.Value;
        }
        if (panel.nameText != null) panel.nameText.Value = target.Name;
        // The panel is reused between targets, so its shield bar has to be switched back on for
        // one that has a shield and off for one that has none.
        if (target.shieldSlider != null && panel.shieldSlider != null)
        {
            if (!panel.shieldSlider.Entity.ActiveSelf) panel.shieldSlider.Entity.SetActive(true);
            panel.shieldSlider.MaxValue = target.shieldSlider.MaxValue;
            panel.shieldSlider.Value = target.shieldSlider.Value;
        }
        else if (target.shieldSlider == null && panel.shieldSlider != null && panel.shieldSlider.Entity.ActiveSelf) panel.shieldSlider.Entity.SetActive(false);
        Orvane.Engine.UI.Image? background = target.sliderInfo != null ? target.sliderInfo.sliderBackground : null;
        if (background != null && panel.sliderBackground != null) panel.sliderBackground.Color = background.Color;
    }
}
