using Orvane.Character;

namespace Orvane.UI;

// The calls into the character controller, the player camera, the weapons and the touch layout
// editor. A call the part does not offer yet does the little the part already holds (its state
// flag), or nothing, until the part grows the operation.
public partial class menuPause
{
    // --- character controller ---

    void controllerSetAnimatorUnscaledTimeState(bool state)
    {
    }

    // --- player camera ---

    // Kept for a pause manager without a camera.
    bool cameraUseRequested = true;

    bool cameraCanBeUsed() => playerCameraManager != null ? playerCameraManager.cameraCanBeUsedActive() : cameraUseRequested;

    void cameraPauseOrPlayCamera(bool state)
    {
        cameraUseRequested = state;
        if (IsAlive(playerCameraManager)) playerCameraManager.pauseOrPlayCamera(state);
    }

    void cameraCheckUpdateReticleActiveState(bool state)
    {
    }

    void cameraSetCanvasInfo(System.Numerics.Vector2 sizeDelta, bool usingScreenSpaceCamera, bool creatingCharactersOnEditor)
    {
        if (IsAlive(playerCameraManager)) playerCameraManager.setCanvasInfo(sizeDelta, usingScreenSpaceCamera, creatingCharactersOnEditor);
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
        if (editControlPositionManager != null) editControlPositionManager.getTouchButtons();
    }

    void touchLayoutChangeButtonsState(bool state)
    {
        if (editControlPositionManager != null) editControlPositionManager.changeButtonsState(state);
    }

    void touchLayoutDisableEdit()
    {
        if (editControlPositionManager != null) editControlPositionManager.disableEdit();
    }

    void touchLayoutGetTouchButtonsComponents()
    {
        if (editControlPositionManager != null) editControlPositionManager.getTouchButtonsComponents();
    }
}
