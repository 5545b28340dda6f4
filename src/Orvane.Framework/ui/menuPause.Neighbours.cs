using Orvane.Character;

namespace Orvane.UI;

// The calls into the character controller, the player camera, the weapons and the touch layout
// editor, each skipped when the scene gave no such part.
public partial class menuPause
{
    // --- character controller ---

    void controllerSetAnimatorUnscaledTimeState(bool state)
    {
        if (IsAlive(playerControllerManager)) playerControllerManager.setAnimatorUnscaledTimeState(state);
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
        if (IsAlive(playerCameraManager)) playerCameraManager.checkUpdateReticleActiveState(state);
    }

    void cameraSetCanvasInfo(System.Numerics.Vector2 sizeDelta, bool usingScreenSpaceCamera, bool creatingCharactersOnEditor)
    {
        if (IsAlive(playerCameraManager)) playerCameraManager.setCanvasInfo(sizeDelta, usingScreenSpaceCamera, creatingCharactersOnEditor);
    }

    // --- weapons ---

    void weaponsSetGamePausedState(bool state)
    {
        if (IsAlive(mainWeaponsManager)) mainWeaponsManager.setGamePausedState(state);
    }

    void weaponsSetLastTimeMoved()
    {
        if (IsAlive(mainWeaponsManager)) mainWeaponsManager.setLastTimeMoved();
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
