/*
 * Runs the combat menu's panels: opens and closes category panels, places them and the icons on
 * screen, and turns a press on an enemy into a command target. On opening, the screen facts and
 * each panel's home place are recorded first, since the later placement reads them. A button press
 * goes through openPanelInfo, which makes one panel current and either shows its confirmation or
 * goes straight to confirmCurrentCategoryCommnand. Placement follows the acting member in
 * currentCharacterInfo: world points are projected through the cached main camera, and
 * side-checked panels go to the side of the screen with room.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Dynamics;

namespace Orvane.UI;

public partial class turnBasedCombatUISystem
{
    public float minWaitTimeToStartCombat = 2.5f;
    public List<panelCategoryInfo> panelCategoryInfoList = new();
    /// <summary>
    /// Layer mask for the press ray; only colliders on these layers can be hit by it.
    /// </summary>
    public int layerToCheckCharacterTargetOnPress;
    /// <summary>
    /// Room needed to the right of the acting member, in the units of horizontaResolution, for a
    /// category panel or its confirmation to go on the right.
    /// </summary>
    public float horizontalLimitOnRightScreenCategoryPanel = 400f;
    public float horizontalLimitOnRightScreenConfirmationPanel = 400f;
    public Entity? mainActionButtonsPanel;
    public Entity? currentCharacterIcon;
    public Entity? currentCharacterTargetIcon;
    public Entity? toggleCombatModeTouchButton;
    public Entity? inputActionsPanel;
    public CanvasScaler? mainCanvasScaler;

    /// <summary>
    /// Cached by currentMainCamera and kept while it is not null.
    /// </summary>
    [NotStored] public Camera? mainCamera;
    /// <summary>
    /// The panel last opened or awaiting confirmation; closeAllPanelInfo and each new opening clear
    /// it.
    /// </summary>
    [NotStored] public panelInfo? currentPanelInfo;
    /// <summary>
    /// What the last press ray hit, whether or not it was an enemy; currentCharacterTargetInfo is
    /// the checked target.
    /// </summary>
    [NotStored] public Entity? currentCharacterTargetForCommand;
    [NotStored] public bool initialPositionMainActionButtonsPanelAdjusted;
    [NotStored] public float horizontaResolution;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool showPanelObjectOnRightOrLeftSideScreen;
    [NotStored] public bool showConfirmationPanelObjectOnRightOrLeftSideScreen;

    const float targetPressRayLength = 400f;

    /// <summary>The category panels behind the action buttons.</summary>
    public class panelCategoryInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// When off, openPanelInfo skips the whole category, so a press on one of its buttons opens
        /// nothing.
        /// </summary>
        public bool panelCategoryEnabled = true;
        public List<panelInfo> panelInfoList = new();
    }

    /// <summary>One action button and the panel it opens.</summary>
    public class panelInfo
    {
        public string Name = string.Empty;
        public bool panelButtonEnabled = true;
        /// <summary>
        /// Takes effect only when confirmationPanel is set too; otherwise the button opens the
        /// panel directly.
        /// </summary>
        public bool showConfirmationPanel;
        public Entity? confirmationPanel;
        public Entity? panelButton;
        public Entity? panelObject;
        public bool checkRightOrLeftSideForPanel;
        /// <summary>
        /// The side objects serve as anchors: only their world position is read.
        /// </summary>
        public Transform? rightSidePanelObject;
        public Transform? leftSidePanelObject;
        public bool checkRightOrLeftSideForConfirmationPanel;
        public Transform? rightSideConfirmationPanel;
        public Transform? leftSideConfirmationPanel;
        /// <summary>
        /// Local position of the panel before any side placement; zero means not yet recorded.
        /// </summary>
        public Vector3 originalPanelPosition;
        public Vector3 originalCofirmationPanelPosition;
        public bool isCurrentPanel;
        public bool useEventsOnSelectPanel;
        public EventList eventOnSelectPanel = new();
    }

    /// <summary>
    /// Accepts a null element, so optional parts of the menu need no check by the caller. It
    /// compares the element's own flag, not that of its parents, and skips SetActive when nothing
    /// would change.
    /// </summary>
    static void show(Entity? element, bool state)
    {
        if (element != null && element.ActiveSelf != state) element.SetActive(state);
    }

    // --- opening ---

    /// <summary>The screen facts the placement uses, read when a fight opens.</summary>
    void readScreenSettings()
    {
        CanvasScaler? scaler = mainCanvasScaler != null ? mainCanvasScaler : Entity.GetComponentInParent<CanvasScaler>(true);
        // A canvas that scales with the screen is measured in its reference width, for example
        // 1920 whatever the window; otherwise the screen's own width is used.
        horizontaResolution = scaler != null && scaler.UiScaleMode == ScaleMode.ScaleWithScreenSize
            ? scaler.ReferenceResolution.X
            : GameRuntime.Current.Input.ScreenWidth;
        playerCamera? camera = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.getPlayerCamera() : null;
        // Without a player camera the canvas values keep what they had, while horizontaResolution
        // has already been updated.
        if (camera == null) return;
        usingScreenSpaceCamera = camera.isUsingScreenSpaceCamera();
        mainCanvasSizeDelta = camera.getMainCanvasSizeDelta();
        halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
    }

    /// <summary>Each opening: panel buttons by their switches, no panel current, confirmations hidden, home places recorded once.</summary>
    void prepareCommandPanels()
    {
        // Dropped first, so a panel left from an earlier fight cannot be confirmed in this one.
        currentPanelInfo = null;
        for (int c = 0; c < panelCategoryInfoList.Count; c++)
        {
            List<panelInfo> panels = panelCategoryInfoList[c].panelInfoList;
            for (int i = 0; i < panels.Count; i++)
            {
                panelInfo p = panels[i];
                show(p.panelButton, p.panelButtonEnabled);
                p.isCurrentPanel = false;
                show(p.confirmationPanel, false);
                // Recorded only while still zero: placeAtSide may move the panel during a fight,
                // and reading it again at the next opening would take that place for its home.
                if (p.panelObject != null && p.originalPanelPosition == Vector3.Zero) p.originalPanelPosition = p.panelObject.Transform.LocalPosition;
                if (p.confirmationPanel != null && p.originalCofirmationPanelPosition == Vector3.Zero)
                    p.originalCofirmationPanelPosition = p.confirmationPanel.Transform.LocalPosition;
            }
        }
        closeAllCommandConfirmationPanels();
    }

    /// <summary>
    /// Also records each command confirmation's home place the first time, before anything moves
    /// it, so calling it on opening is more than a hiding step.
    /// </summary>
    public void closeAllCommandConfirmationPanels()
    {
        for (int c = 0; c < commandCategoryInfoList.Count; c++)
        {
            List<commandInfo> commands = commandCategoryInfoList[c].commandInfoList;
            for (int i = 0; i < commands.Count; i++)
            {
                commandInfo command = commands[i];
                if (command.confirmationPanel == null) continue;
                if (command.originalConfirmationPanelPosition == Vector3.Zero)
                    command.originalConfirmationPanelPosition = command.confirmationPanel.Transform.LocalPosition;
                show(command.confirmationPanel, false);
            }
        }
    }

    /// <summary>The free-combat toggle shows as a touch button under touch controls, else the input actions panel shows.</summary>
    void showControlsForPlatform()
    {
        // Without a pause manager the controls count as not touch, and the input actions panel
        // shows.
        bool touch = pauseManager != null && pauseManager.isUsingTouchControls();
        show(toggleCombatModeTouchButton, touch);
        show(inputActionsPanel, !touch);
    }

    // --- category panels ---

    public void openPanelInfo(Entity? buttonObject)
    {
        // Done before the null test, so even a call without a button closes the command
        // confirmations.
        closeAllCommandConfirmationPanels();
        if (buttonObject == null) return;
        panelInfo? found = null;
        for (int c = 0; c < panelCategoryInfoList.Count; c++)
        {
            if (!panelCategoryInfoList[c].panelCategoryEnabled) continue;
            List<panelInfo> panels = panelCategoryInfoList[c].panelInfoList;
            for (int i = 0; i < panels.Count; i++)
            {
                // The search runs on after a match so that the confirmations of the other buttons
                // are hidden; if two entries share a button, the later one wins.
                if (panels[i].panelButton != buttonObject)
                {
                    show(panels[i].confirmationPanel, false);
                    continue;
                }
                found = panels[i];
            }
        }
        // An unknown button leaves the open panel and currentPanelInfo as they are.
        if (found == null) return;
        // Must come before the assignment below, because closing all panels also sets
        // currentPanelInfo to null.
        closeAllPanelInfo();
        currentPanelInfo = found;
        if (found.showConfirmationPanel && found.confirmationPanel != null)
        {
            placeAtSide(found.confirmationPanel, found.checkRightOrLeftSideForConfirmationPanel, found.rightSideConfirmationPanel,
                found.leftSideConfirmationPanel, found.originalCofirmationPanelPosition, horizontalLimitOnRightScreenCategoryPanel, false);
            show(found.confirmationPanel, true);
        }
        else confirmCurrentCategoryCommnand();
        // Set also while the panel only awaits confirmation. When it opens directly,
        // eventOnSelectPanel has already run by now.
        found.isCurrentPanel = true;
    }

    /// <summary>
    /// Acts on currentPanelInfo, so openPanelInfo must have chosen one; otherwise it does nothing.
    /// The event is raised even for an entry without a panelObject, which lets a button work
    /// through its events alone.
    /// </summary>
    public void confirmCurrentCategoryCommnand()
    {
        panelInfo? p = currentPanelInfo;
        if (p == null) return;
        show(p.confirmationPanel, false);
        if (p.panelObject != null)
        {
            // Placed before it is shown, so it does not appear at its old place first.
            placeAtSide(p.panelObject, p.checkRightOrLeftSideForPanel, p.rightSidePanelObject, p.leftSidePanelObject,
                p.originalPanelPosition, horizontalLimitOnRightScreenCategoryPanel, true);
            show(p.panelObject, true);
        }
        if (p.useEventsOnSelectPanel) p.eventOnSelectPanel.Invoke();
    }

    public void cancelCurrentCategoryCommnand()
    {
        // Only the confirmation is hidden; the entry stays current until another panel is opened
        // or all are closed.
        if (currentPanelInfo != null) show(currentPanelInfo.confirmationPanel, false);
    }

    /// <summary>
    /// Covers disabled categories too, and the inventory item confirmation, which belongs to no
    /// category.
    /// </summary>
    public void closeAllPanelInfo()
    {
        for (int c = 0; c < panelCategoryInfoList.Count; c++)
        {
            List<panelInfo> panels = panelCategoryInfoList[c].panelInfoList;
            for (int i = 0; i < panels.Count; i++)
            {
                show(panels[i].panelObject, false);
                show(panels[i].confirmationPanel, false);
                panels[i].isCurrentPanel = false;
            }
        }
        currentPanelInfo = null;
        show(confirmUseInventoryItemPanel, false);
    }

    // --- placement ---

    /// <summary>The camera the menu projects with: the player camera's main camera, taken when first needed.</summary>
    Camera? currentMainCamera()
    {
        if (mainCamera != null) return mainCamera;
        playerCamera? camera = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.getPlayerCamera() : null;
        mainCamera = camera != null ? camera.getMainCamera() : null;
        return mainCamera;
    }

    /// <summary>Puts an interface element over a world point.</summary>
    void placeOnScreen(Entity element, Vector3 world)
    {
        Camera? camera = currentMainCamera();
        if (camera == null) return;
        if (usingScreenSpaceCamera)
        {
            // Viewport values run from 0 to 1 from the lower left, while the anchored position is
            // counted from the canvas centre. On a 1920 by 1080 canvas, (0.75, 0.5) gives 1440 -
            // 960 = 480 and 540 - 540 = 0: right of centre, at mid height.
            Vector3 v = camera.WorldToViewportPoint(world);
            if (element.Transform is RectTransform rect)
                rect.AnchoredPosition = new Vector2(v.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, v.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            return;
        }
        Vector3 s = camera.WorldToScreenPoint(world);
        // Without a screen space camera the element takes the screen point directly; depth is
        // dropped to keep it flat on the interface.
        element.Transform.Position = new Vector3(s.X, s.Y, 0f);
    }

    /// <summary>Whether the right of the screen leaves the room asked for beside the acting member.</summary>
    public bool rightSideHasRoom(float limit)
    {
        Camera? camera = currentMainCamera();
        Transform? acting = currentCharacterInfo != null ? currentCharacterInfo.mainTransform : null;
        // With a width of 1920 and a limit of 400, a member at 1500 leaves 420 and the right is
        // taken; at 1600 only 320 is left and the panel goes left. Without a camera or acting
        // member x is 0, so the whole width counts as room.
        float x = camera != null && acting != null ? camera.WorldToScreenPoint(acting.Position).X : 0f;
        trace("currentHorizontalPosition " + horizontaResolution + " " + x);
        return horizontaResolution - x >= limit;
    }

    /// <summary>A panel that checks the side goes to the anchor of the side with room, else back to its home place.</summary>
    void placeAtSide(Entity panel, bool checkSide, Transform? right, Transform? left, Vector3 original, float limit, bool categoryPanel)
    {
        if (!checkSide)
        {
            // Home places are local, so the panel follows its parent; the anchors below are used
            // by world position.
            panel.Transform.LocalPosition = original;
            return;
        }
        bool onRight = rightSideHasRoom(limit);
        // The chosen side is kept in one of two flags, so a panel and its confirmation do not
        // overwrite each other's.
        if (categoryPanel) showPanelObjectOnRightOrLeftSideScreen = onRight;
        else showConfirmationPanelObjectOnRightOrLeftSideScreen = onRight;
        Transform? anchor = onRight ? right : left;
        // If the chosen side has no anchor, the panel stays where it was; the other side is not
        // tried.
        if (anchor != null) panel.Transform.Position = anchor.Position;
    }

    public void updateMainActionButtonsPanelToCharacter()
    {
        trace("updateMainActionButtonsPanelToCharacter");
        if (mainActionButtonsPanel == null) return;
        // Shown even when nobody is acting; it then keeps its last place.
        show(mainActionButtonsPanel, true);
        if (currentCharacterInfo != null && currentCharacterInfo.mainTransform != null)
            placeOnScreen(mainActionButtonsPanel, currentCharacterInfo.mainTransform.Position);
    }

    public void updateCurrentCharacterIcon()
    {
        if (currentCharacterIcon == null) return;
        show(currentCharacterIcon, true);
        if (currentCharacterInfo != null && currentCharacterInfo.mainTransform != null)
            placeOnScreen(currentCharacterIcon, currentCharacterInfo.mainTransform.Position);
    }

    public void updateCurrentCharacterTargetIcon(Transform? target)
    {
        // A null target changes nothing: an icon already visible stays over its former target.
        if (currentCharacterTargetIcon == null || target == null) return;
        show(currentCharacterTargetIcon, true);
        placeOnScreen(currentCharacterTargetIcon, target.Position);
    }

    public void enableOrDisableMainActionButtonsPanel(bool state) => show(mainActionButtonsPanel, state);

    public void enableOrDisableCurrentCharacterIcon(bool state) => show(currentCharacterIcon, state);

    public void enableOrDisableCurrentCharacterTargetIcon(bool state) => show(currentCharacterTargetIcon, state);

    public void enableOrDisabeExitCombatAfterResultPanel(bool state) => show(exitCombatAfterResultPanel, state);

    // --- choosing a target by pressing ---

    /// <summary>A press that begins on a living enemy takes it as the target and confirms the command; trigger volumes (view spheres) do not stop it.</summary>
    void checkTargetPresses()
    {
        bool touchPlatform = touchJoystick.checkTouchPlatform();
        // Off touch platforms the mouse is turned into a single touch, so one loop serves both.
        int count = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < count; i++)
        {
            Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            // Only the first moment of a press counts; holding or dragging over an enemy selects
            // nothing.
            if (touch.phase != TouchPhase.Began) continue;
            Camera? camera = currentMainCamera();
            if (camera == null) return;
            // A miss moves on to the next touch, so one finger on empty ground does not block
            // another on an enemy.
            if (!Physics.Raycast(camera.ScreenPointToRay(touch.position), out RaycastHit hit, targetPressRayLength, layerToCheckCharacterTargetOnPress, QueryTriggerInteraction.Ignore)) continue;
            currentCharacterTargetForCommand = hit.Entity;
            if (currentCharacterTargetForCommand == null) continue;
            for (int e = 0; e < enemyTeamCharacterList.Count; e++)
            {
                characterInfo enemy = enemyTeamCharacterList[e];
                // The entity hit must be the enemy's mainGameObject itself, and dead enemies
                // cannot be chosen; otherwise target selection stays active.
                if (enemy.mainGameObject != currentCharacterTargetForCommand || enemy.isDead()) continue;
                // Selection is ended and both the target and its index are stored before the
                // command is confirmed. The return then keeps a second touch in the same pass from
                // confirming again.
                selectingTargetForCommandActive = false;
                updateCurrentCharacterTargetIcon(enemy.mainTransform);
                currentCharacterTargetInfo = enemy;
                currentCharacterTargetInfoIndex = e;
                confirmCurrentCommand();
                return;
            }
        }
    }
}
