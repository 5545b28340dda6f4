/*
 * Lets a menu's buttons drag panels about and switch sub-panels. A drag parents the panel to a
 * handle, mainPanelToMoveTransform, which a routine keeps moving to the pointer until
 * disableMovePanel returns the panel to its earlier parent. Sub-panels are looked up by their
 * button in menuPanelInfoList, and each may have a second object that shows when the main one is
 * hidden. The two features have separate enabling flags.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.UI;

public partial class ingameMenuPanel
{
    /// <summary>Seconds of real time between drag steps: in practice every frame, also while the game is frozen.</summary>
    public const float dragStepRealSeconds = 0.0001f;

    // --- dragging ---

    public void enableMovePanel(RectTransform? panelToMove)
    {
        if (!movePanelsEnabled || movingPanelActive || panelToMove == null) return;
        // The screen size is read once per drag, so the margins keep using it until the next drag
        // starts.
        screenLimit = new Vector2(GameRuntime.Current.Input.ScreenWidth, GameRuntime.Current.Input.ScreenHeight);
        touchPlatform = touchJoystick.checkTouchPlatform();
        currentPanelToMove = panelToMove;
        // The handle goes to the pointer before the panel is attached with its world position
        // kept. A panel 50 units right of the pointer therefore stays 50 units right of it;
        // attached first, it would jump along with the handle.
        updatePanelPosition();
        previousParent = panelToMove.Parent;
        if (mainPanelToMoveTransform != null) panelToMove.SetParent(mainPanelToMoveTransform, worldPositionStays: true);
        stopUpdateCoroutine();
        updateCoroutine = StartRoutine(updateSystemCoroutine());
        movingPanelActive = true;
    }

    /// <summary>
    /// Has no end of its own: it runs until stopUpdateCoroutine is called.
    /// </summary>
    IEnumerator updateSystemCoroutine()
    {
        var wait = new WaitRealSeconds(dragStepRealSeconds);
        while (true)
        {
            updateSystem();
            yield return wait;
        }
    }

    public void updateSystem() => updatePanelPosition();

    /// <summary>One drag step: the handle follows the last pointer, kept within the screen's margins.</summary>
    public void updatePanelPosition()
    {
        if (touchPlatform)
        {
            int count = Input.TouchCount;
            // Each touch overwrites the position, so with several fingers the last one wins; with
            // none, the handle stays where it was.
            for (int i = 0; i < count; i++) moveHandleTo(Input.GetTouch(i));
        }
        else
        {
            moveHandleTo(touchJoystick.convertMouseIntoFinger());
        }
    }

    void moveHandleTo(Touch touch)
    {
        currentTouch = touch;
        float left, right, down, up;
        if (useScreenLimitOffsets)
        {
            // The side offsets add to the common one. On a screen 1920 wide with offsets 20 and 10
            // on the left, left is 30, so a pointer at 5 places the handle at 30.
            left = screenLimitOffset + leftScreenLimitOffset;
            right = screenLimit.X - (screenLimitOffset + rightScreenLimitOffset);
            down = screenLimitOffset + downScreenLimitOffset;
            up = screenLimit.Y - (screenLimitOffset + upScreenLimitOffset);
        }
        else
        {
            currentScreenLimitOffset = new Vector2(screenLimitOffset, screenLimitOffset);
            left = screenLimitOffset;
            right = screenLimit.X - screenLimitOffset;
            down = screenLimitOffset;
            up = screenLimit.Y - screenLimitOffset;
        }
        // A screen narrower than its margins keeps the handle at the near edge rather than failing.
        newPosition = new Vector2(Math.Clamp(touch.position.X, left, MathF.Max(left, right)), Math.Clamp(touch.position.Y, down, MathF.Max(down, up)));
        if (mainPanelToMoveTransform == null) return;
        // A rectangle takes a direct placement over only once it has been laid out.
        mainPanelToMoveTransform.EnsureLayout();
        mainPanelToMoveTransform.Position = new Vector3(newPosition, 0f);
    }

    /// <summary>Stops dragging; the panel goes back to its parent where it was dragged to.</summary>
    public void disableMovePanel()
    {
        if (!movePanelsEnabled || !movingPanelActive) return;
        stopUpdateCoroutine();
        if (currentPanelToMove != null) currentPanelToMove.SetParent(previousParent, worldPositionStays: true);
        currentPanelToMove = null;
        movingPanelActive = false;
    }

    public void stopUpdateCoroutine()
    {
        // The field is null before the first drag and after each stop, so StopRoutine has to
        // accept null.
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    // --- sub-panels ---

    public void toggleMenuPanelActiveState(Entity? buttonObject)
    {
        // The main panel's state decides, and the other object gets the opposite: main shown and
        // other hidden becomes main hidden and other shown. Without a main panel nothing changes,
        // whereas setMenuPanelActiveState still sets the other object.
        menuPanelInfo? info = findMenuPanel(buttonObject);
        if (info?.mainPanel == null) return;
        bool wasActive = info.mainPanel!.ActiveSelf;
        info.mainPanel.SetActive(!wasActive);
        if (info.disabledPanel != null) info.disabledPanel.SetActive(wasActive);
    }

    public void setMenuPanelActiveState(bool state, Entity? buttonObject)
    {
        menuPanelInfo? info = findMenuPanel(buttonObject);
        if (info is null) return;
        if (info.mainPanel != null) info.mainPanel.SetActive(state);
        if (info.disabledPanel != null) info.disabledPanel.SetActive(!state);
    }

    public void setMenuPanelActive(Entity? buttonObject) => setMenuPanelActiveState(true, buttonObject);

    public void setMenuPanelDeactive(Entity? buttonObject) => setMenuPanelActiveState(false, buttonObject);

    public void openOrCloseAllMenuPanels(bool state)
    {
        // Each entry is looked up again by its button, so one without a button is left as it is,
        // and where two share a button only the first changes.
        for (int i = 0; i < menuPanelInfoList.Count; i++) setMenuPanelActiveState(state, menuPanelInfoList[i].mainPanelButton);
    }

    /// <summary>
    /// Compares by reference and returns the first match; null also stands for the feature being
    /// switched off.
    /// </summary>
    menuPanelInfo? findMenuPanel(Entity? buttonObject)
    {
        if (!enableDisablePanelsEnabled || buttonObject == null) return null;
        for (int i = 0; i < menuPanelInfoList.Count; i++)
            if (ReferenceEquals(menuPanelInfoList[i].mainPanelButton, buttonObject)) return menuPanelInfoList[i];
        return null;
    }
}
