using System.Numerics;

namespace Orvane.Character;

// What unarmed combat asks of the controller.
public partial class playerController
{
    public bool checkPlayerIsNotCarringWeapons()
    {
        return weaponsManager != null && !weaponsManager.isPlayerCarringWeapon() && !weaponsManager.isUsingWeapons();
    }

    public bool isPlayerUsingWeapons()
    {
        return weaponsManager != null && weaponsManager.isUsingWeapons();
    }

    public void setHeadTrackCanBeUsedState(bool state) => headTrackCanBeUsed = state;

    public bool isHeadTrackCanBeUsed() => headTrackCanBeUsed;

    public bool isPlayerLookingAtTarget() => isCameraLookingAtTarget();

    /// <summary>Zeroes the movement axes so that a paused input does not keep walking.</summary>
    public void resetMovementAxes()
    {
        horizontalInput = 0f;
        verticalInput = 0f;
    }
}
