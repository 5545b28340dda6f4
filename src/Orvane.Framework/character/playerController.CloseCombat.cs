using System.Numerics;

namespace Orvane.Character;

// What unarmed combat asks of the controller.
public partial class playerController
{
    /// <summary>Whether the weapons are settled (none, or none reloading, moving, changing or being kept).</summary>
    public bool checkPlayerIsNotCarringWeapons() => weaponsManager != null && weaponsManager.checkPlayerIsNotCarringWeapons();

    public bool isPlayerUsingWeapons() => playerUsingWeapons && weaponsManager != null;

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
