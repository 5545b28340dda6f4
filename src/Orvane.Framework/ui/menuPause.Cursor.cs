/*
 * Keeps the pointer, the player camera and the blurred backdrop in step with menus as they open
 * and close. Pointer and camera each have a pair of flags in cursorState, the present value and
 * the one before, so that of two nested menus the first to close changes nothing on screen;
 * opening and closing calls must therefore come in pairs. The backdrop is faded by one coroutine
 * that moves the material's blur and the image's alpha from wherever they stand. The black-image
 * methods only set a fade's start, target and direction.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.UI;

public partial class menuPause
{
    // --- system cursor ---

    /// <summary>Shows and frees, or hides and locks, the system cursor; a cursor shown by two nested menus survives the first hide.</summary>
    public void showOrHideCursor(bool value)
    {
        // With two nested menus, the first show leaves previous false and current true, and the
        // second leaves both true. The first hide then stops here and lowers previous only; the
        // second finds previous false and goes on to hide the cursor. Under touch controls a
        // cursor marked visible is left as it is.
        if ((cursorState.currentVisible && cursorState.previousVisible) || (cursorState.currentVisible && useTouchControls))
        {
            cursorState.previousVisible = false;
            cursorState.currentVisible = true;
            return;
        }

        if (value)
        {
            setCursorLockState(false);
        }
        else
        {
            // Switching from one player menu to the next must not lock the cursor in between.
            bool lockIt = !checkLockCursorBetweenMenus || getTimeTime() < lastTimeCursorDisabled + timeToResetCursorAfterDisable;
            if (lockIt) setCursorLockState(true);
        }
        // enableOrDisablePlayerMenu raises this flag just before it calls; lowering it here keeps
        // a later direct call from being held to the time test above.
        checkLockCursorBetweenMenus = false;
        lastTimeCursorDisabled = getTimeTime();

        // Must be read before the change below, or the old visibility is lost and a nested show
        // could not be told from a first one.
        cursorState.previousVisible = isCursorVisible();
        setCursorVisibleState(value);
        cursorState.currentVisible = isCursorVisible();

        if (showDebugPrint) Log.Info(cursorStateTrace + value + " " + isCursorVisible() + " " + Input.CursorLock);
    }

    public static void setCursorVisibleState(bool state) => Input.CursorVisible = state;

    /// <summary>Locking goes through confined on its way, as the platform expects.</summary>
    public static void setCursorLockState(bool state)
    {
        if (state)
        {
            Input.CursorLock = CursorLockMode.Confined;
            Input.CursorLock = CursorLockMode.Locked;
        }
        else
        {
            Input.CursorLock = CursorLockMode.None;
        }
    }

    public static bool isCursorVisible() => Input.CursorVisible;

    /// <summary>A click in the game world hides the cursor again, unless a menu, a device or a dead player needs it.</summary>
    void checkHideCursorOnClick()
    {
        if (gamePaused || mouseButtonPressPaused || useTouchControls) return;
        if (!Input.GetMouseButtonDown(0) && !Input.GetMouseButtonDown(1)) return;
        if (dead || ignoreHideCursorOnClickActive || !inGameWindowOpened()) return;
        if (mainGameManager != null && mainGameManager.anyCharacterDead()) return;
        // The cursor is already hidden and held, so there is nothing left to do.
        if (Input.CursorLock != CursorLockMode.None && !isCursorVisible()) return;
        // While a gamepad is in use, a click counts only if the virtual cursor belongs to this
        // player's pad.
        if (isUsingGamepad() && mouseCursorControllerManager != null && playerInput != null
            && mouseCursorControllerManager.joystickNumber != playerInput.playerID) return;
        showOrHideCursor(false);
    }

    // --- camera hand-off ---

    public void changeCameraState(bool state)
    {
        if (playerCameraManager == null) return;
        // Nested pauses work by the same trace as the cursor. Pausing a usable camera leaves
        // previous true and current false; a second pause leaves both false. The first resume then
        // lands in the else branch, which only raises previous, and the second resume really plays
        // the camera.
        if (cursorState.currentCameraEnabled || cursorState.previousCameraEnabled)
        {
            cursorState.previousCameraEnabled = cameraCanBeUsed();
            cameraPauseOrPlayCamera(state);
            cursorState.currentCameraEnabled = cameraCanBeUsed();
        }
        else
        {
            cursorState.previousCameraEnabled = true;
        }
    }

    /// <summary>
    /// Does the bookkeeping of changeCameraState without touching the camera, and writes the camera
    /// flags, not the cursor ones. Passing true records what a first pause leaves: usable before,
    /// not usable now.
    /// </summary>
    public void changeCursorState(bool state)
    {
        if (playerCameraManager == null) return;
        if (cursorState.currentCameraEnabled || cursorState.previousCameraEnabled)
        {
            cursorState.previousCameraEnabled = state;
            cursorState.currentCameraEnabled = !state;
        }
        else
        {
            cursorState.previousCameraEnabled = true;
        }
    }

    public void setCurrentCursorState(bool state) => cursorState.currentVisible = state;

    public void setPreviousCursorState(bool state) => cursorState.previousVisible = state;

    public void setCurrentCameraState(bool state) => cursorState.currentCameraEnabled = state;

    public void setPreviousCameraState(bool state) => cursorState.previousCameraEnabled = state;

    // --- the gamepad's virtual cursor ---

    public void showOrHideMouseCursorController(playerInputManager? newInput, bool state, bool pausingGame)
    {
        if (mouseCursorControllerManager == null || newInput == null) return;
        // This player's own id wins over that of the input passed in, which is used only when no
        // playerInput is set.
        int id = playerInput != null ? playerInput.playerID : newInput.playerID;
        mouseCursorControllerManager.showOrHideMouseController(newInput, state, id, pausingGame);
    }

    public void showOrHideMouseCursorController(bool state)
    {
        if (mouseCursorControllerManager != null) mouseCursorControllerManager.showOrHideMouseController(state, false);
    }

    /// <summary>The virtual cursor for a menu: this player's pad while a gamepad is in use.</summary>
    void showVirtualCursor(bool state, bool pausingGame)
    {
        if (isUsingGamepad()) showOrHideMouseCursorController(playerInput, state, pausingGame);
        else if (mouseCursorControllerManager != null) mouseCursorControllerManager.showOrHideMouseController(state, pausingGame);
    }

    public void showOrHideMouseCursorAndPauseHideCheckOnClickExternally(bool state)
    {
        if (ignoreShowOrHideMouseCursorAndPauseHideCheckOnClickExternally) return;
        showOrHideCursor(state);
        showOrHideMouseCursorController(state);
        // While the cursor is shown this way, checkHideCursorOnClick must not take it away, so the
        // click check stays off until the matching call with false.
        ignoreHideCursorOnClickActive = state;
    }

    public bool isUsingGamepad() => input != null && input.usingGamepad;

    // --- blurred backdrop ---

    /// <summary>Shows or hides the blurred backdrop behind a menu, fading it (at once while the game is frozen).</summary>
    public void changeBlurUIPanelValue(bool state, Transform? blurUIParent, bool useBlurUIPanel)
    {
        if (!blurPanelEnabled || ignoreBlurPanelActive || !useBlurUIPanel) return;
        if (blurUIPanel == null || blurUIPanelParent == null) return;

        // Hiding moves the panel back under its own parent first, so the fade-out no longer
        // depends on the menu that is closing.
        if (!state)
        {
            blurUIPanel.Transform.SetParent(blurUIPanelParent, worldPositionStays: false);
        }
        else if (blurUIParent != null)
        {
            // As first sibling the backdrop is drawn before the menu's other elements and so lies
            // behind them. With no parent given, the panel is shown where it already is.
            blurUIPanel.Transform.SetParent(blurUIParent, worldPositionStays: false);
            blurUIPanel.Transform.SetAsFirstSibling();
        }

        // Two fades running together would write the same material and image in turn, so the old
        // one ends before the new one starts.
        StopRoutine(blurUIPanelCoroutine);
        blurUIPanelCoroutine = StartRoutine(setBlurUIPanelValueCoroutine(state));
    }

    IEnumerator setBlurUIPanelValueCoroutine(bool state)
    {
        blurUIPanelActive = state;
        float blurTarget = 0f, alphaTarget = 0f;
        if (state)
        {
            if (!blurUIPanel!.ActiveSelf) blurUIPanel.SetActive(true);
            blurTarget = blurUIPanelValue;
            alphaTarget = blurUIPanelAlphaValue;
        }

        float blur = blurUIPanelMaterial is not null ? blurUIPanelMaterial.GetFloat(blurSizeProperty) : 0f;
        Color color = blurUIPanelImage != null ? blurUIPanelImage.Color : Color.Clear;
        // Alpha is handled on a 0 to 255 scale here, so blurUIPanelAlphaValue and
        // blurUIPanelAlphaSpeed are on that scale too; writeBlur divides by 255 again.
        float currentAlpha = color.a * 255f;

        // A frozen game would give a stepped fade no time to advance, so the end values are
        // written in one go.
        if (Time.TimeScale <= 0f)
        {
            writeBlur(blurTarget, color, alphaTarget);
            yield return null;
        }
        else
        {
            // The exact comparison ends because moveTowards returns the target itself on its last
            // step. Blur and alpha may arrive in different frames; the one that is done simply
            // stays put.
            while (blur != blurTarget || currentAlpha != alphaTarget)
            {
                float step = getDeltaTime();
                blur = moveTowards(blur, blurTarget, step * blurUIPanelSpeed);
                currentAlpha = moveTowards(currentAlpha, alphaTarget, step * blurUIPanelAlphaSpeed);
                writeBlur(blur, color, currentAlpha);
                yield return null;
            }
        }

        if (!blurUIPanelActive)
        {
            // menuBlurCameraEffect wants the camera image for as long as this value is above 0, so
            // it has to end at exactly 0.
            if (blurUIPanelMaterial is not null) blurUIPanelMaterial.SetFloat(blurSizeProperty, 0f);
            if (blurUIPanel != null && blurUIPanel.ActiveSelf) blurUIPanel.SetActive(false);
        }
    }

    void writeBlur(float blur, Color color, float alpha255)
    {
        if (blurUIPanelMaterial is not null) blurUIPanelMaterial.SetFloat(blurSizeProperty, blur);
        if (blurUIPanelImage != null) blurUIPanelImage.Color = color.WithAlpha(alpha255 / 255f);
    }

    /// <summary>
    /// From 0.2 towards 1 with a step of 0.3 gives 0.5, then 0.8, then exactly 1, since the 0.2
    /// left is within the step. A step of 0 stays where it is.
    /// </summary>
    static float moveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public void resetPauseMenuBlurPanel() => changeBlurUIPanelValue(true, pauseMenuParent, true);

    // --- black image ---

    public void activateFadePanelBackgroundIn()
    {
        // Starts fully black and heads for clear. The first value is written at once, so the
        // screen is covered before the fade takes its first step.
        alpha.a = 1f;
        writeBlackImage(true);
        fadeScreenTarget = 0f;
        fadeScreenDirection = -1f;
        fadeScreenActive = true;
    }

    public void activateFadePanelBackgroundOut()
    {
        // The mirror case: starts clear and heads for black.
        alpha.a = 0f;
        writeBlackImage(true);
        fadeScreenTarget = 1f;
        fadeScreenDirection = 1f;
        fadeScreenActive = true;
    }
}
