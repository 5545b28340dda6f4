using Orvane.Character;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.UI;

/// <summary>Opens and closes the weapon attachment editor of the player's weapon in hand.</summary>
public class customActionOpenMenuWeaponAttachment : customActionOpenMenuSystem
{
    public override void openOrCloseMenu(bool state, Entity? currentPlayer)
    {
        if (!customActionEnabled || currentPlayer == null) return;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        playerWeaponsManager? weapons = hub.mainPlayerWeaponsManager;
        if (weapons == null || !weapons.isPlayerCarringWeapon()) return;
        usingDevicesSystem? devices = hub.mainUsingDevicesSystem;
        // Opened from a device (a bench), so the device in use must not refuse the editor, and the player's own
        // attachment key must not toggle it while the device holds it open.
        if (state) setOpenedByDevice(weapons, devices, true);
        weapons.editWeaponAttachmentsByCheckingBusyState();
        if (!state) setOpenedByDevice(weapons, devices, false);
    }

    static void setOpenedByDevice(playerWeaponsManager weapons, usingDevicesSystem? devices, bool state)
    {
        weapons.openWeaponAttachmentsMenuPaused = state;
        weapons.ignoreCheckUsingDevicesOnWeaponAttachmentsActive = state;
        if (devices == null) return;
        devices.ignoreIfPlayerMenuActiveState = state;
        devices.ignoreIfUsingDeviceActiveState = state;
    }
}
