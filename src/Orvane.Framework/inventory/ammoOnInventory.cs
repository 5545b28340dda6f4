/*
 * Loads the rounds of an ammunition item into its firearm when the two are combined in the
 * inventory. The single action first checks that the inventory's two combine slots hold a matching
 * pair, then works out how many rounds can go in, hands them to the weapon and reports that count
 * back to the inventory. The weapon is looked up by ammoName, while the pair is matched on the
 * ammunition name of the firearm's own record.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Pickups;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>Ammunition combined with its firearm: the rounds go to the weapon, as many as it has room for.</summary>
public class ammoOnInventory : objectOnInventory
{
    public ammoPickup? mainAmmoPickup;
    public string ammoName = string.Empty;

    public override void activateCombineObjectActionOnInventory(Entity? currentPlayer, inventoryInfo? inventoryInfoToUse)
    {
        playerComponentsManager? hub = hubOf(currentPlayer);
        inventoryManager? inventory = inventoryOf(currentPlayer);
        if (hub == null || inventory == null || inventoryInfoToUse == null) return;
        playerWeaponsManager? weapons = hub.getPlayerWeaponsManager();
        // An assigned pickup overrides the ammoName set on the component; without one, that field
        // decides which weapon is looked up.
        if (mainAmmoPickup != null) ammoName = mainAmmoPickup.ammoName;
        Log.Info("ammo selected for the weapon " + ammoName);
        playerWeaponSystem? firearm = weapons != null ? weapons.getWeaponSystemByName(ammoName) : null;

        inventoryInfo? first = inventory.firstObjectToCombine, second = inventory.secondObjectToCombine;
        Log.Info("first inventory object selected is " + (first != null ? first.Name : string.Empty));
        Log.Info("second inventory object selected is " + (second != null ? second.Name : string.Empty));
        // The pair is tested both ways round, so it does not matter whether the weapon or the
        // ammunition was selected first.
        if (!usesAmmoOf(first, second) && !usesAmmoOf(second, first))
        {
            Log.Info("Weapon selected doesn't use the ammo of the " + inventoryInfoToUse.Name);
            inventory.setCombineObjectsWithNewBehaviorResult(0, false);
            return;
        }
        Log.Info("ammo type selected is " + inventoryInfoToUse.Name + " to combine with the ammo for the weapon " + ammoName);

        // The slot offers either its total amount or the rounds of one unit: with amount 60 and
        // amountPerUnit 20, that is 60 when storeTotalAmountPerUnit is set and 20 otherwise.
        int available = inventoryInfoToUse.storeTotalAmountPerUnit ? inventoryInfoToUse.amount : inventoryInfoToUse.amountPerUnit;
        Log.Info("amount available " + available);
        int amount;
        bool success = false;
        bool weaponAvailable = weapons != null && weapons.checkIfWeaponIsAvailable(ammoName);
        if (weaponAvailable && weapons!.hasAmmoLimit(ammoName))
        {
            Log.Info("use weapon ammo limit");
            amount = weapons.hasMaximumAmmoAmount(ammoName) ? 0 : applyDamage.getPlayerWeaponAmmoAmountToPick(weapons, ammoName, available);
            Log.Info("maximum amount on " + ammoName + " " + amount);
        }
        else if (!weaponAvailable && !inventory.existInPlayerInventoryFromName(ammoName))
        {
            // The character has the weapon neither available nor in the inventory, so nothing is
            // loaded and success stays false.
            amount = 0;
        }
        else if (firearm != null && firearm.isUseRemainAmmoFromInventoryActive())
        {
            Log.Info("use remain ammo from inventory active");
            int free = firearm.getAmmoAmountToRefillMagazine();
            Log.Info("magazine free space " + free);
            if (free < 1)
            {
                amount = 0;
                // A full magazine counts as a success with zero rounds, unlike a mismatched pair,
                // which is reported as 0 and false.
                success = true;
            }
            else amount = Math.Min(available, free);
            // Spent unit by unit, the rounds loaded are never more than the combined slot holds.
            if (!inventoryInfoToUse.useOneUnitOnNewBehaviourCombine && !inventoryInfoToUse.infiniteAmount) amount = Math.Min(amount, Math.Max(inventoryInfoToUse.amount, 0));
        }
        else amount = available;
        Log.Info(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        bool fromStock = firearm != null && firearm.isUseRemainAmmoFromInventoryActive();
        if (amount > 0 && weapons != null)
        {
            // The weapon's view of the remaining rounds is refreshed here before loading, and
            // again at the end, because the result reported in between changes the stock.
            if (firearm != null) weapons.setWeaponRemainAmmoFromInventory(firearm);
            // Such a firearm's own loading takes its rounds out of the inventory's stock, and the result below spends
            // them again: the rounds go straight into the magazine, and leave the inventory once, through the result.
            if (fromStock) firearm!.setCurrentProjectilesInMagazine(firearm.getProjectilesInMagazine() + amount);
            else weapons.AddAmmo(amount, ammoName);
            success = true;
        }
        inventory.setCombineObjectsWithNewBehaviorResult(amount, success);
        if (fromStock && amount > 0) weapons!.setWeaponRemainAmmoFromInventory(firearm!);
    }

    // The firearm item whose ammunition is the other item.
    static bool usesAmmoOf(inventoryInfo? weaponItem, inventoryInfo? ammoItem)
        => weaponItem != null && ammoItem != null && weaponItem.isWeapon && !weaponItem.isMeleeWeapon && weaponItem.mainWeaponObjectInfo != null
           && string.Equals(weaponItem.mainWeaponObjectInfo.getWeaponAmmoName(), ammoItem.Name, StringComparison.Ordinal);
}
