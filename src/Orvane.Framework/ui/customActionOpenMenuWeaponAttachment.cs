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
        weapons.editWeaponAttachmentsByCheckingBusyState();
    }
}
