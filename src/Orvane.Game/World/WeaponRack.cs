using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>A rack's use: the player who used it is given the named weapon through the weapon manager's scene event.</summary>
public sealed class WeaponRack : Component
{
    public string weaponName = string.Empty;
    [NotStored] public Entity? currentPlayer;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    public void giveWeapon()
    {
        if (currentPlayer == null) return;
        playerWeaponsManager? manager = currentPlayer.GetComponentInChildren<playerWeaponsManager>();
        if (manager == null)
        {
            Log.Warning("'" + Entity.Name + "' (" + nameof(WeaponRack) + "): '" + currentPlayer.Name + "' has no weapon manager; no weapon is given");
            return;
        }
        // With a quick-access bar in use the weapon comes as an item of the inventory, which puts it on the bar.
        Orvane.Inventory.inventoryManager? inventory = currentPlayer.GetComponentInChildren<Orvane.Inventory.inventoryManager>();
        if (inventory != null && inventory.mainInventoryQuickAccessSlotsSystem != null && inventory.mainInventoryQuickAccessSlotsSystem.useInventoryQuickAccessSlots
            && Orvane.Core.ORV_Utils.getInventoryInfoFromName(weaponName) != null)
            inventory.tryToPickUpObjectByName(weaponName);
        else manager.enableWeaponByName(weaponName);
    }
}
