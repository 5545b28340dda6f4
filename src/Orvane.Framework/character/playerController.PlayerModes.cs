using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Character;

// What the player modes and the camera's views ask of the controller.
public partial class playerController
{
    /// <summary>Whether the weapons let a menu open or a mode change: never while aiming.</summary>
    public bool checkWeaponsState()
    {
        if (firstPersonActive) return true;
        if (aimingPowers) return false;
        if (!weaponsManagerLocated || weaponsManager == null) return true;
        if (weaponsManager.isAimingWeapons()) return false;
        return canCrouchWhenUsingWeaponsOnThirdPerson || !playerUsingWeapons;
    }

    /// <summary>The normal of the ground the character stands on (up on a level floor).</summary>
    public System.Numerics.Vector3 getCurrentNormal() => currentNormal;

    /// <summary>The player camera rig: the one held as the camera, else the one on the camera entity.</summary>
    public playerCamera? getPlayerCameraManager()
    {
        if (playerCameraManager != null && playerCameraManager is playerCamera held) return held;
        return playerCameraGameObject != null ? playerCameraGameObject.GetComponent<playerCamera>() : null;
    }

}
