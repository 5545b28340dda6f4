/*
 * Shows one hint panel at a time for the triggers that ask for one. getNewPanelInfo records the
 * request, copies the chosen layout into the current-panel fields, fills and places it, then
 * starts a loop that calls updateSystem to follow the target. disablePanelInfo drops a request and
 * either hands the oldest remaining one back to getNewPanelInfo or stops the loop and hides the
 * panel. Both work on the same two request lists and current-panel fields, so the layout must be
 * chosen before anything is placed, shown or faded.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.UI;

/// <summary>
/// The on-screen hints of one player: picks a prepared layout by name, fills it, names the key of an
/// action in its text, places it over the world point it follows (or at a fixed place) and fades it.
/// While the player stands in several triggers, leaving the one shown falls back to the oldest request.
/// </summary>
public class playerInfoPanelOnScreenSystem : Component
{
    public const float updateWait = 0.0001f;

    public bool panelOnScreenEnabled = true;
    public bool useFadePanel;
    /// <summary>
    /// Alpha change per second while a panel is being hidden; fadeOffPanelSpeed is the one used
    /// while showing. A speed of 2 covers the full range in half a second.
    /// </summary>
    public float fadeOnPanelSpeed;
    public float fadeOffPanelSpeed;
    public string actionNameField = "-ACTION NAME-";
    public List<infoPanel> panelGameObjectList = new();
    public playerCamera? mainPlayerCamera;
    public playerInputManager? playerInput;
    public Camera? mainCamera;

    /// <summary>
    /// Followed objects with an open request; getNewPanelInfo uses this list to avoid recording the
    /// same object twice.
    /// </summary>
    [NotStored] public List<Transform?> panelTransformFoundList = new();
    /// <summary>
    /// The triggers behind those requests, oldest first; index 0 is the one shown on a fallback.
    /// </summary>
    [NotStored] public List<infoPanelOnScreenSystem?> infoPanelOnScreenSystemList = new();
    [NotStored] public infoPanel? currentInfoPanel;
    [NotStored] public Entity? panelGameObject;
    [NotStored] public RectTransform? panelRectTransform;
    [NotStored] public Text? panelText;
    [NotStored] public RawImage? currentPanelImage;
    [NotStored] public Text? currentPanelNameText;
    [NotStored] public Transform? fixedPanelPosition;
    [NotStored] public Transform? objectToFollow;
    [NotStored] public bool useFixedPanelPosition;
    [NotStored] public bool useSeparatedTransformForEveryView;
    [NotStored] public Transform? transformForThirdPerson;
    [NotStored] public Transform? transformForFirstPerson;
    [NotStored] public Vector3 panelOffset;
    [NotStored] public bool showPanelInfoActive;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Vector3 currentPanelPosition;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public Vector2 iconPosition2d;
    [NotStored] public bool targetOnScreen;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public Routine? updateCoroutine;

    /// <summary>
    /// A tenth of a millisecond of real time, so the loop does not depend on the time scale. One
    /// object serves each pass.
    /// </summary>
    readonly WaitRealSeconds frameWait = new(updateWait);
    bool fadeSpeedReported;

    [Serializable]
    public class infoPanel
    {
        public string Name = string.Empty;
        public Entity? panelGameObject;
        public RectTransform? panelRectTransform;
        public Text? panelText;
        public RawImage? panelImage;
        public Text? panelNameText;
        public Transform? fixedPanelPosition;
        /// <summary>
        /// Needed when useFadePanel is on: fadeRoutine drives its alpha and ends at once without
        /// it.
        /// </summary>
        public CanvasGroup? mainCanvasGroup;
        [NotStored] public bool isActive;
        [NotStored] public Routine? fadePanelCoroutine;
    }

    protected override void OnFirstFrame()
    {
        if (mainPlayerCamera == null) return;
        // Read once; calculatePanelPosition keeps using these stored sizes, so a later change of
        // canvas size is not picked up.
        mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
        halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
        usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
    }

    public void getNewPanelInfo(infoPanelOnScreenSystem? trigger)
    {
        if (!panelOnScreenEnabled || trigger == null) return;
        if (mainCamera == null && mainPlayerCamera != null) mainCamera = mainPlayerCamera.getMainCamera();

        useSeparatedTransformForEveryView = trigger.useSeparatedTransformForEveryView;
        transformForThirdPerson = trigger.transformForThirdPerson;
        transformForFirstPerson = trigger.transformForFirstPerson;
        objectToFollow = trigger.objectToFollow;

        // The hint is a UI text in the current language; the key's name goes in afterwards.
        string text = Orvane.Localization.UIElementsLocalizationManager.GetLocalizedValue(trigger.panelOnScreenText);
        // With the key E, "Press -ACTION NAME-" becomes "Press E". Without a playerInput the
        // placeholder is replaced by nothing.
        if (!string.IsNullOrEmpty(actionNameField) && text.Contains(actionNameField, StringComparison.Ordinal))
        {
            string key = playerInput != null ? playerInput.getButtonKey(trigger.includedActionNameOnText) : string.Empty;
            text = text.Replace(actionNameField, key, StringComparison.Ordinal);
        }

        // A fallback passes a trigger already recorded here, and this test keeps it from being
        // added again and losing its place in the order.
        if (!panelTransformFoundList.Contains(objectToFollow))
        {
            panelTransformFoundList.Add(objectToFollow);
            infoPanelOnScreenSystemList.Add(trigger);
        }

        // The previous panel goes at once, without a fade, before its reference is overwritten
        // below.
        if (panelGameObject != null) panelGameObject.SetActive(false);
        useFixedPanelPosition = trigger.useFixedPanelPosition;

        infoPanel? chosen = null;
        for (int i = 0; i < panelGameObjectList.Count; i++)
        {
            infoPanel layout = panelGameObjectList[i];
            // Each layout is visited so that the flags of the others are cleared. If two share the
            // name, the later one in the list is used.
            layout.isActive = layout.Name == trigger.panelName;
            if (layout.isActive) chosen = layout;
        }
        if (chosen is null)
        {
            Log.Warning("No panel with the name " + trigger.panelName + " has been found, make sure to configure a panel with that name");
            return;
        }
        currentInfoPanel = chosen;
        panelGameObject = chosen.panelGameObject;
        panelRectTransform = chosen.panelRectTransform;
        panelText = chosen.panelText;
        currentPanelImage = chosen.panelImage;
        currentPanelNameText = chosen.panelNameText;
        fixedPanelPosition = chosen.fixedPanelPosition;

        if (panelText != null) panelText.Value = text;
        panelOffset = trigger.panelOffset;
        // Triggers can share a layout, so the image and the name are switched off as well as on;
        // otherwise one hint would keep the picture of the last.
        if (currentPanelImage != null)
        {
            currentPanelImage.Entity.SetActive(trigger.setImageOnPanel);
            if (trigger.setImageOnPanel) currentPanelImage.Texture = trigger.imageOnPanel;
        }
        if (currentPanelNameText != null)
        {
            currentPanelNameText.Entity.SetActive(trigger.usePanelNameText);
            if (trigger.usePanelNameText) currentPanelNameText.Value = trigger.panelNameText;
        }

        if (useFixedPanelPosition)
        {
            // Placed once: the loop does not move a fixed panel, it only checks that the followed
            // object still exists.
            if (panelGameObject != null && fixedPanelPosition != null) panelGameObject.Transform.Position = fixedPanelPosition.Position;
            if (useFadePanel) fadePanel(chosen, false);
            enableOrDisablePanel(true);
        }
        else
        {
            // Placed before and again after the layout pass, so the final position is written to a
            // panel that is already laid out.
            calculatePanelPosition();
            if (panelRectTransform != null) panelRectTransform.EnsureLayout();
            calculatePanelPosition();
            // Settled without showing: the frame step shows it when its point is on screen.
            enableOrDisablePanel(true);
            enableOrDisablePanel(false);
            if (useFadePanel) fadePanel(chosen, false);
        }

        showPanelInfoActive = true;
        stopUpdateCoroutine();
        updateCoroutine = StartRoutine(updateLoop());
    }

    public void enableOrDisablePanel(bool state)
    {
        if (panelGameObject != null && panelGameObject.ActiveSelf != state) panelGameObject.SetActive(state);
    }

    public void calculatePanelPosition()
    {
        // A followed object that is gone ends its request. This may switch to another request or
        // stop the display, so callers must not assume the same panel is still current.
        if (objectToFollow == null)
        {
            disablePanelInfo(null);
            return;
        }
        Transform point = objectToFollow;
        if (useSeparatedTransformForEveryView)
        {
            bool firstPerson = mainPlayerCamera != null && mainPlayerCamera.isFirstPersonActive();
            Transform? view = firstPerson ? transformForFirstPerson : transformForThirdPerson;
            // A view without its own transform keeps objectToFollow as the point.
            if (view != null) point = view;
        }
        currentPanelPosition = point.Position + panelOffset;
        targetOnScreen = false;
        if (mainCamera == null) return;
        if (usingScreenSpaceCamera)
        {
            screenPoint = mainCamera.WorldToViewportPoint(currentPanelPosition);
            // The depth test rejects points behind the camera, which could otherwise project
            // inside the view.
            targetOnScreen = screenPoint.Z > 0 && screenPoint.X > 0 && screenPoint.X < 1 && screenPoint.Y > 0 && screenPoint.Y < 1;
            // Viewport values run from 0 to 1, while the anchored position is measured from the
            // canvas centre. On a 1920 by 1080 canvas, (0.75, 0.5) gives (480, 0).
            iconPosition2d = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            if (panelRectTransform != null) panelRectTransform.AnchoredPosition = iconPosition2d;
            return;
        }
        var input = GameRuntime.Current.Input;
        screenWidth = input.ScreenWidth;
        screenHeight = input.ScreenHeight;
        screenPoint = mainCamera.WorldToScreenPoint(currentPanelPosition);
        targetOnScreen = screenPoint.Z > 0 && screenPoint.X > 0 && screenPoint.X < screenWidth && screenPoint.Y > 0 && screenPoint.Y < screenHeight;
        if (panelGameObject != null) panelGameObject.Transform.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
    }

    public void updateSystem()
    {
        if (!panelOnScreenEnabled || !showPanelInfoActive) return;
        if (useFixedPanelPosition)
        {
            if (objectToFollow == null) disablePanelInfo(null);
            return;
        }
        calculatePanelPosition();
        // Tested again because calculatePanelPosition may have ended the display; showing the
        // panel now would undo that.
        if (showPanelInfoActive) enableOrDisablePanel(targetOnScreen);
    }

    public void stopUpdateCoroutine()
    {
        // disablePanelInfo can reach this from inside the very loop it stops.
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator updateLoop()
    {
        while (true)
        {
            yield return frameWait;
            updateSystem();
        }
    }

    /// <summary>
    /// Passing null only clears out requests whose object or trigger is gone. With A, B and C open,
    /// leaving C shows A, and so does leaving B, even though C was the one on screen.
    /// </summary>
    public void disablePanelInfo(Transform? newObjectToFollow)
    {
        for (int i = panelTransformFoundList.Count - 1; i >= 0; i--)
        {
            if (panelTransformFoundList[i] != null) continue;
            panelTransformFoundList.RemoveAt(i);
        }
        for (int i = infoPanelOnScreenSystemList.Count - 1; i >= 0; i--)
        {
            infoPanelOnScreenSystem? trigger = infoPanelOnScreenSystemList[i];
            if (trigger != null && trigger.objectToFollow != null) continue;
            infoPanelOnScreenSystemList.RemoveAt(i);
        }
        if (newObjectToFollow != null && panelTransformFoundList.Remove(newObjectToFollow))
        {
            for (int i = 0; i < infoPanelOnScreenSystemList.Count; i++)
            {
                // Null triggers were removed just above, so the entry can be read without a test.
                if (infoPanelOnScreenSystemList[i]!.objectToFollow != newObjectToFollow) continue;
                infoPanelOnScreenSystemList.RemoveAt(i);
                break;
            }
        }
        if (infoPanelOnScreenSystemList.Count > 0)
        {
            // The oldest request still open, not the latest.
            getNewPanelInfo(infoPanelOnScreenSystemList[0]);
            return;
        }
        showPanelInfoActive = false;
        stopUpdateCoroutine();
        if (currentInfoPanel is null) return;
        if (useFadePanel) fadePanel(currentInfoPanel, true);
        else enableOrDisablePanel(false);
    }

    public void fadePanel(infoPanel layout, bool fadingPanel)
    {
        // The routine is kept per layout, so a new fade replaces the old one on the same group
        // instead of both writing its alpha.
        StopRoutine(layout.fadePanelCoroutine);
        layout.fadePanelCoroutine = StartRoutine(fadeRoutine(layout, fadingPanel));
    }

    IEnumerator fadeRoutine(infoPanel layout, bool fadingPanel)
    {
        CanvasGroup? group = layout.mainCanvasGroup;
        if (group == null) yield break;
        float target = fadingPanel ? 0f : 1f;
        float speed = fadingPanel ? fadeOnPanelSpeed : fadeOffPanelSpeed;
        // A fully opaque group restarts from 0 so that the fade is visible; a half-faded one
        // carries on from where it stands.
        if (!fadingPanel && currentInfoPanel is not null && currentInfoPanel.mainCanvasGroup != null && currentInfoPanel.mainCanvasGroup.Alpha == 1f)
            currentInfoPanel.mainCanvasGroup.Alpha = 0f;
        if (speed <= 0f)
        {
            // A fade that never moves would leave the panel unseen, or shown for good: jump to the end.
            if (!fadeSpeedReported)
            {
                fadeSpeedReported = true;
                Log.Warning($"{Entity.Name}: playerInfoPanelOnScreenSystem fades panels with the speed {speed}; panels show and hide at once");
            }
            group!.Alpha = target;
        }
        while (group!.Alpha != target)
        {
            group.Alpha = moveTowards(group.Alpha, target, Time.DeltaTime * speed);
            if (group.Alpha == target) break;
            yield return null;
        }
        // Switched off only once the alpha has reached 0, so the fade-out can be seen.
        if (fadingPanel && layout.panelGameObject != null) layout.panelGameObject.SetActive(false);
    }

    /// <summary>
    /// Lands exactly on the target, which the equality test in fadeRoutine relies on to end. With a
    /// step of 0.1 towards 1, 0.5 becomes 0.6 and 0.95 becomes 1.
    /// </summary>
    static float moveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
