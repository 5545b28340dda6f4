using System.Numerics;

namespace Orvane.Character;

// What unarmed combat asks of the controller.
public partial class playerController
{
    public void setPlayerVelocityToZero()
    {
        if (mainRigidbody != null) mainRigidbody!.Velocity = Vector3.Zero;
        currentVelocity = Vector3.Zero;
    }

    public bool checkPlayerIsNotCarringWeapons()
    {
        return weaponsManager != null && !weaponsManager!.isPlayerCarringWeapon() && !weaponsManager.isUsingWeapons();
    }

    public bool isPlayerUsingWeapons()
    {
        return weaponsManager != null && weaponsManager!.isUsingWeapons();
    }

    /// <summary>True keeps the character looking in the camera direction; false gives the look flags back, except in the full-body view.</summary>
    public void activateOrDeactivateStrafeMode(bool state)
    {
        strafeModeActive = state;
        if (state)
        {
            lookAlwaysInCameraDirection = true;
            lookOnlyIfMoving = false;
            strafeModeActivatedExternally = true;
            return;
        }
        strafeModeActivatedExternally = false;
        if (fullBodyAwarenessActive) return;
        lookAlwaysInCameraDirection = originalLookAlwaysInCameraDirection;
        lookOnlyIfMoving = originalLookOnlyIfMoving;
    }

    public void setOriginalLookAlwaysInCameraDirectionState() =>
        lookAlwaysInCameraDirection = fullBodyAwarenessActive || originalLookAlwaysInCameraDirection;

    public void setHeadTrackCanBeUsedState(bool state) => headTrackCanBeUsed = state;

    public bool isHeadTrackCanBeUsed() => headTrackCanBeUsed;

    public bool isPlayerLookingAtTarget() => isCameraLookingAtTarget();

    /// <summary>Zeroes the movement axes so that a paused input does not keep walking.</summary>
    public void resetMovementAxes()
    {
        horizontalInput = 0f;
        verticalInput = 0f;
    }

    // The camera pivot hand-over of the full-body view belongs to the camera; until it offers it these change nothing.
    public void setPivotCameraTransformParentCurrentTransformToFollow() { }

    public void setPivotCameraTransformOriginalParent() { }

    public void resetPivotCameraTransformLocalRotation() { }
}
