using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// The "Throw Grenade" ability's two presses. A grenade lent from the ground (loaded in the hand, counted as the
/// stock's extra amount) is readied and thrown back first; otherwise the grenade input decides, and a confirmed
/// throw takes one grenade from the inventory and the hand launches it.
/// </summary>
public sealed class GrenadeToss : Component
{
    public inventoryManager? inventory;
    public simpleWeaponSystem? hand;
    public throwGrenadeSystem? thrower;
    public getObjectFromInventorySystem? stock;
    public string itemName = ProjectileKindsContent.GrenadeItemName;

    /// <summary>This press readied the lent grenade, not one of the inventory's.</summary>
    [NotStored] public bool lentGrenadeReady;

    bool lentGrenadeLoaded() =>
        hand != null && hand.externalProjectileToFireAssigned && EngineObject.IsAlive(hand.externalProjectileToFire)
        && stock != null && stock.extraInventoryObjectAmount > 0;

    public void startThrow()
    {
        lentGrenadeReady = lentGrenadeLoaded();
        if (lentGrenadeReady) return;
        if (thrower != null) thrower.inputStartThrowGrenade();
        else Log.WarningOnce("grenade toss thrower " + Entity.Name, "'" + Entity.Name + "' (GrenadeToss) has no thrower; only lent grenades are thrown");
    }

    public void confirmThrow()
    {
        bool lent = lentGrenadeReady && lentGrenadeLoaded();
        lentGrenadeReady = false;
        if (!lent)
        {
            if (thrower != null) thrower.inputConfirmThrowGrenade();
            return;
        }
        // Fireable again first: the hand then launches that very grenade.
        addGrenadeToThrowAwayFromCharacter? lender = hand!.externalProjectileToFire!.GetComponent<addGrenadeToThrowAwayFromCharacter>();
        if (lender != null) lender.confirmThrowAwayGrenade();
        hand.shootWeaponExternally();
    }

    public void throwOne()
    {
        if (inventory == null || hand == null)
        {
            Log.WarningOnce("grenade toss " + Entity.Name, "'" + Entity.Name + "' (GrenadeToss) has no " + (inventory == null ? "inventory" : "hand") + "; no grenade is thrown");
            return;
        }
        // A grenade lent while this throw was readied waits for its own press: the hand throws a new one now.
        Entity? lent = hand.externalProjectileToFireAssigned ? hand.externalProjectileToFire : null;
        List<inventoryInfo> slots = inventory.inventoryList;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].amount < 1 || !string.Equals(slots[i].Name, itemName, StringComparison.Ordinal)) continue;
            inventory.removeObjectAmountFromInventory(i, 1);
            if (lent != null) hand.removeExternalProjectileToFire(lent);
            hand.shootWeaponExternally();
            if (lent != null) hand.addExternalProjectileToFire(lent);
            return;
        }
    }
}
