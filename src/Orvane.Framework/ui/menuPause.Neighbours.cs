using Orvane.Character;

namespace Orvane.UI;

// The calls into the character controller, the player camera, the weapons and the touch layout
// editor that those parts do not offer yet: each does the little the part already holds (its
// state flag), or nothing, until the part grows the operation.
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
