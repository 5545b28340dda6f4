using Orvane.Character;

namespace Orvane.UI;

// The calls into the character controller, the player camera, the weapons and the touch layout
// editor that those parts do not offer yet: each does the little the part already holds (its
// state flag), or nothing, until the part grows the operation.
public partial class menuPause
{
    // --- character controller ---

    void controllerSetGamePausedState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager!.gamePaused = state;
    }

    void controllerSetCanMoveState(playerController controller, bool state) => controller.canMove = state;

    void controllerResetPlayerControllerInput(playerController controller)
    {
    }

    void controllerResetOtherInputFields(playerController controller)
    {
    }

    void controllerSetPlayerMenuActiveState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager!.playerMenuActive = state;
    }

    static void controllerSetChangeScriptStateAfterFinishAction(playerController controller, bool enableAfter, bool disableAfter)
    {
    }

    void controllerSetAnimatorUnscaledTimeState(bool state)
    {
    }

    void controllerUpdateIdleIDOnAnimator()
    {
    }

    void controllerSetUsingDeviceState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager!.usingDevice = state;
    }

    // --- player camera ---

    bool cameraUseRequested = true;

    bool cameraCanBeUsed() => cameraUseRequested;

    void cameraPauseOrPlayCamera(bool state) => cameraUseRequested = state;

    void cameraCheckUpdateReticleActiveState(bool state)
    {
    }

    void cameraSetCanvasInfo(System.Numerics.Vector2 sizeDelta, bool usingScreenSpaceCamera, bool creatingCharactersOnEditor)
    {
    }

    // --- weapons ---

    void weaponsSetGamePausedState(bool state)
    {
    }

    void weaponsSetLastTimeMoved()
    {
    }

    // --- touch layout editor ---

    void touchLayoutGetTouchButtons()
    {
    }

    void touchLayoutChangeButtonsState(bool state)
    {
    }

    void touchLayoutDisableEdit()
    {
    }

    void touchLayoutGetTouchButtonsComponents()
    {
    }
}
