using Orvane.Core;

namespace Orvane.Character;

// The gate every bound input handler passes first, vertical movement and speed changes in zero
// gravity and free floating, and the setters the scene editor's tools call.
public partial class playerController
{
    public const string updateComponentText = "Update Player Controller";

    /// <summary>Action input enabled, input usable this frame and the controller enabled.</summary>
    internal bool inputGateOpen => playerActionsInputEnabled && inputCanBeUsed && Enabled;

    public void inputSetMoveVerticallyState(bool state)
    {
        if (!inputGateOpen) return;
        if ((zeroGravityModeOn || freeFloatingModeOn) && canMoveVertically && lockedPlayerMovement == lockedPlayerMovementMode.world3d)
            movingVertically = state;
    }

    public void inputSetChangeZeroGravityMovementSpeeState(bool state)
    {
        if (!inputGateOpen || !zeroGravityModeOn) return;
        changeZeroGravityMovementVelocity(state);
    }

    public void inputSetChangeFreeFloatingMovementSpeeState(bool state)
    {
        if (!inputGateOpen || !freeFloatingModeOn) return;
        changeFreeFloatingMovementVelocity(state);
    }

    /// <summary>The faster zero-gravity pace and its wider view, or back to normal.</summary>
    public void changeZeroGravityMovementVelocity(bool value)
    {
        currentZeroGravitySpeedMultiplier = value ? zeroGravitySpeedMultiplier : 1f;
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(value);
        movementSpeedIncreased = value;
    }

    public void changeFreeFloatingMovementVelocity(bool value)
    {
        currentFreeFloatingSpeedMultiplier = value ? freeFloatingSpeedMultiplier : 1f;
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(value);
        movementSpeedIncreased = value;
    }

    // --- editor tools ---

    public void setCrouchSlidingEnabledStateFromEditor(bool state)
    {
        crouchSlidingEnabled = state;
        updateComponent();
    }

    public void setAirDashEnabledStateFromEditor(bool state)
    {
        airDashEnabled = state;
        updateComponent();
    }

    public void setWallRunningEnabledStateFromEditor(bool state)
    {
        wallRunningEnabled = state;
        updateComponent();
    }

    public void setUseObstacleDetectionToAvoidMovementStateFromEditor(bool state)
    {
        useObstacleDetectionToAvoidMovement = state;
        updateComponent();
    }

    public void setCheckQuickMovementTurn180DegreesOnRunStateFromEditor(bool state)
    {
        checkQuickMovementTurn180DegreesOnRun = state;
        updateComponent();
    }

    void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);
}
