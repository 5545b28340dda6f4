/*
 * Finds a carried weapon or shield and forwards wear requests to its own component, which holds
 * the amount; no wear is computed here. Calls by name first check the matching switch, then search
 * the entry list, and do nothing or return -1 when either step fails. Weapons found in the lists
 * pass through wearOf, which gives their durability info an owner before it is used. The calls on
 * the equipment in use skip the name search and take the weapon in hand or the current shield
 * entry. A weapon being dropped leaves its amount in three shared fields, which the next weapon
 * query consumes.
 */
using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The wear of the carried weapons and shields by name, or of the one in use. The weapon side's two switches gate it:
// weapons answer while either is on, shields only while wear on block is. -1 stands for no wear kept.
public partial class meleeWeaponsGrabbedManager
{
    /// <summary>
    /// True while the two fields below hold an amount not yet asked for. There is one slot, so a
    /// second drop before a query overwrites the first.
    /// </summary>
    [NotStored] public bool lastDroppeWeaponDurabilityStored;
    [NotStored] public float lastDroppedWeaponDurabilityValue;
    [NotStored] public string lastDroppedWeaponName = string.Empty;

    /// <summary>
    /// False when the character has no melee attack component, so every gated call then does
    /// nothing or returns -1.
    /// </summary>
    bool weaponWearOn()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null && (s.checkDurabilityOnAttackEnabled || s.checkDurabilityOnBlockEnabled);
    }

    bool shieldWearOn()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null && s.checkDurabilityOnBlockEnabled;
    }

    // The first entry of that name with a live entity (the search stops there even without a weapon component).
    grabPhysicalObjectMeleeAttackSystem? weaponWithBody(string weaponName, out bool found)
    {
        // Set true once an entry with a live entity matches, so a null result with found true
        // means the entity lacks the weapon component.
        found = false;
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            // carryingWeapon is not tested: an entry marked not carried still answers while its
            // stored entity is alive.
            if (entry.Name != weaponName || !EngineObject.IsAlive(entry.weaponStored)) continue;
            found = true;
            return wearOf(entry.weaponStored);
        }
        return null;
    }

    /// <summary>
    /// Gets the weapon component of an entity, or null, and makes this character the owner of its
    /// durability info.
    /// </summary>
    grabPhysicalObjectMeleeAttackSystem? wearOf(Entity weapon)
    {
        grabPhysicalObjectMeleeAttackSystem? w = weapon.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
        // Only a missing or dead owner is filled in; a live one is kept, even if it is another
        // character.
        if (w != null && EngineObject.IsAlive(w.mainDurabilityInfo) && !EngineObject.IsAlive(w.mainDurabilityInfo.mainCharacterGameObject))
            w.mainDurabilityInfo.setCurrentCharacter(characterEntity());
        return w;
    }

    /// <summary>
    /// Finds a shield's component by name. With carriedOnly, shields not carried are passed over,
    /// so a later carried one of the same name can still match.
    /// </summary>
    meleeShieldObjectSystem? shieldWithBody(string shieldName, bool carriedOnly)
    {
        for (int i = 0; i < shieldGrabbedInfoList.Count; i++)
        {
            shieldGrabbedInfo shield = shieldGrabbedInfoList[i];
            if (shield.Name != shieldName || !EngineObject.IsAlive(shield.shieldStored) || (carriedOnly && !shield.carryingShield)) continue;
            // The first match ends the search: if its component was not located or is no longer
            // alive, the result is null and later duplicates are not tried.
            return shield.mainMeleeShieldObjectSystemLocated && EngineObject.IsAlive(shield.mainMeleeShieldObjectSystem) ? shield.mainMeleeShieldObjectSystem : null;
        }
        return null;
    }

    /// <summary>
    /// Has each carried weapon, then each carried shield, refresh its durability state.
    /// </summary>
    public virtual void updateDurabilityAmountStateOnAllObjects()
    {
        // This early return cannot skip shields that should be updated, since wear on block alone
        // already turns weapon wear on.
        if (!weaponWearOn()) return;
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            if (!entry.carryingWeapon || !EngineObject.IsAlive(entry.weaponStored)) continue;
            grabPhysicalObjectMeleeAttackSystem? w = wearOf(entry.weaponStored);
            if (w != null) w.updateDurabilityAmountState();
        }
        // With wear on attack on and wear on block off, the weapons above have been updated and
        // the shields are left alone.
        if (!shieldWearOn()) return;
        for (int i = 0; i < shieldGrabbedInfoList.Count; i++)
        {
            shieldGrabbedInfo shield = shieldGrabbedInfoList[i];
            if (shield.carryingShield && EngineObject.IsAlive(shield.shieldStored) && EngineObject.IsAlive(shield.mainMeleeShieldObjectSystem))
                shield.mainMeleeShieldObjectSystem.updateDurabilityAmountState();
        }
    }

    public void updateDurabilityAmountStateOnObjectByName(string weaponName)
    {
        if (weaponWearOn() && weaponWithBody(weaponName, out _) is { } o && EngineObject.IsAlive(o)) o.updateDurabilityAmountState();
    }

    /// <summary>The named weapon's wear; a remembered dropped weapon's value is given once (and forgotten by any query).</summary>
    public float getDurabilityAmountStateOnObjectByName(string weaponName)
    {
        // The switches are tested before the remembered value, so a query made while both are off
        // returns -1 and leaves that value waiting.
        if (!weaponWearOn()) return -1f;
        if (lastDroppeWeaponDurabilityStored)
        {
            // Cleared before the names are compared: after dropping an axe with 40 left, asking
            // for a sword discards the 40, and a later query for the axe depends on the list
            // alone.
            lastDroppeWeaponDurabilityStored = false;
            if (lastDroppedWeaponName == weaponName) return lastDroppedWeaponDurabilityValue;
        }
        // Unlike weaponWithBody, this search goes on to the next entry of the same name when one
        // has no weapon component.
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            if (entry.Name != weaponName || !EngineObject.IsAlive(entry.weaponStored)) continue;
            grabPhysicalObjectMeleeAttackSystem? w = wearOf(entry.weaponStored);
            if (w != null) return w.getDurabilityAmount();
        }
        return -1f;
    }

    /// <summary>
    /// Returns -1 when wear on block is off, no carried shield has that name, or its component is
    /// missing.
    /// </summary>
    public float getDurabilityAmountStateOnObjectShieldByName(string weaponName)
    {
        if (!shieldWearOn()) return -1f;
        meleeShieldObjectSystem? shield = shieldWithBody(weaponName, true);
        return shield != null ? shield.getDurabilityAmount() : -1f;
    }

    /// <summary>
    /// Hands the amount and the inventory index to the weapon together; setInventoryObjectIndex
    /// changes the index alone.
    /// </summary>
    public virtual void initializeDurabilityValue(float newAmount, string weaponName, int currentObjectIndex)
    {
        if (weaponWearOn() && weaponWithBody(weaponName, out _) is { } o && EngineObject.IsAlive(o)) o.initializeDurabilityValue(newAmount, currentObjectIndex);
    }

    public void setInventoryObjectIndex(string weaponName, int currentObjectIndex)
    {
        if (weaponWearOn() && weaponWithBody(weaponName, out _) is { } o && EngineObject.IsAlive(o)) o.setInventoryObjectIndex(currentObjectIndex);
    }

    /// <summary>
    /// Reaches carried shields only, whereas the weapon counterpart also accepts entries not marked
    /// as carried.
    /// </summary>
    public virtual void initializeDurabilityValueOnShield(float newAmount, string shieldName, int currentObjectIndex)
    {
        if (shieldWearOn() && shieldWithBody(shieldName, true) is { } o && EngineObject.IsAlive(o)) o.initializeDurabilityValue(newAmount, currentObjectIndex);
    }

    public void setInventoryObjectIndexOnShield(string shieldName, int currentObjectIndex)
    {
        if (shieldWearOn() && shieldWithBody(shieldName, true) is { } o && EngineObject.IsAlive(o)) o.setInventoryObjectIndex(currentObjectIndex);
    }

    public void repairObjectFully(string weaponName)
    {
        if (weaponWearOn() && weaponWithBody(weaponName, out _) is { } o && EngineObject.IsAlive(o)) o.repairObjectFully();
    }

    public void repairObjectShieldFully(string weaponName)
    {
        if (shieldWearOn() && shieldWithBody(weaponName, true) is { } o && EngineObject.IsAlive(o)) o.repairObjectFully();
    }

    /// <summary>
    /// Null unless the attack side both reports a carried object and has a live current weapon.
    /// </summary>
    grabPhysicalObjectMeleeAttackSystem? weaponInHand()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null && s.carryingObject && EngineObject.IsAlive(s.currentMeleeWeapon) ? s.currentMeleeWeapon : null;
    }

    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (!meleeWeaponsGrabbedManagerActive || !weaponWearOn()) return;
        grabPhysicalObjectMeleeAttackSystem? w = weaponInHand();
        if (w != null) w.breakFullDurabilityOnCurrentWeapon();
    }

    /// <summary>
    /// Needs a weapon in hand as well as a current shield; with the hand empty the shield is left
    /// as it is.
    /// </summary>
    public void breakFullDurabilityOnCurrentShield()
    {
        if (!meleeWeaponsGrabbedManagerActive || !shieldWearOn() || weaponInHand() == null) return;
        shieldGrabbedInfo? shield = currentShieldGrabbedInfo;
        if (shield != null && EngineObject.IsAlive(shield.mainMeleeShieldObjectSystem)) shield.mainMeleeShieldObjectSystem.breakFullDurabilityOnCurrentWeapon();
    }

    /// <summary>One block's wear on the current shield; true when it is now worn out.</summary>
    public bool checkDurabilityOnBlockWithShield(float extraMultiplier)
    {
        // The wear switches are not read here, and false also covers having no current shield, not
        // just one that still has wear left.
        shieldGrabbedInfo? shield = currentShieldGrabbedInfo;
        if (shield == null || !EngineObject.IsAlive(shield.mainMeleeShieldObjectSystem)) return false;
        return shield.mainMeleeShieldObjectSystem.checkDurabilityOnBlockWithShield(extraMultiplier);
    }

    // The inventory asks for a dropped weapon's wear after its entry may be gone: remember it first.
    void rememberDroppedWeaponDurability(meleeWeaponGrabbedInfo entry)
    {
        // Must run while the weapon's entity is alive, because the amount is read from its
        // component. Nothing is remembered unless the inventory stores picked weapons.
        if (!storePickedWeaponsOnInventory || !EngineObject.IsAlive(entry.weaponStored)) return;
        grabPhysicalObjectMeleeAttackSystem? w = wearOf(entry.weaponStored);
        if (w == null) return;
        lastDroppeWeaponDurabilityStored = true;
        lastDroppedWeaponDurabilityValue = w.getDurabilityAmount();
        lastDroppedWeaponName = entry.Name;
    }
}
