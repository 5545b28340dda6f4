/*
 * Keeps the carried shields as entries made on demand from named templates, and leaves one of them
 * current at a time. Equipping, unequipping, toggling and the start shield lead to
 * setShieldActiveState, which first settles the entry list and then hands the shield, its mounts
 * and its protection values to the attack system that side() returns. Drawing and sheathing equip
 * the shield first and then let that system change its state. The pickup check takes another road:
 * it asks the inventory to equip the item by name. Names tie templates, entries and inventory
 * items together, and the first match wins.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Melee;

// The carried shields: their templates, making one current (drawn on the arm or sheathed on the back), putting it
// away, the start shield, and equipping a shield just picked up.
public partial class meleeWeaponsGrabbedManager
{
    /// <summary>One shield template.</summary>
    [Serializable]
    public class shieldPrefabInfo
    {
        public string Name = string.Empty;
        public Entity? shieldPrefab;
        public Transform? shieldHandMountPointTransformReference;
        public Transform? shieldBackMountPointTransformReference;
        /// <summary>
        /// Position in shieldPrefabInfoList: set to the list count on adding and renumbered from 0
        /// after a removal.
        /// </summary>
        public int shieldPrefabIndex;
        public bool equipShieldWhenPickedIfNotShieldEquippedPrevioulsy;
    }

    /// <summary>One carried shield.</summary>
    [Serializable]
    public class shieldGrabbedInfo
    {
        public string Name = string.Empty;
        public bool shieldInstantiated;
        /// <summary>
        /// Null when the template had no living prefab; the entry is then still carried, so test it
        /// with IsAlive before use.
        /// </summary>
        public Entity? shieldStored;
        public bool isCurrentShield;
        /// <summary>
        /// Outlives isCurrentShield: making another shield current clears only that flag, while
        /// unequipeShield clears both.
        /// </summary>
        public bool carryingShield;
        public int shieldPrefabIndex;
        public bool hideWeaponMeshWhenNotUsed;
        public bool shieldCarriedOnRightArm;
        public meleeShieldObjectSystem? mainMeleeShieldObjectSystem;
        /// <summary>
        /// Raised in makeShieldEntry once the component has its character and has run checkValues;
        /// protection values are read only while it is true.
        /// </summary>
        public bool mainMeleeShieldObjectSystemLocated;
        public bool equipShieldWhenPickedIfNotShieldEquippedPrevioulsy;
        public bool useEventsOnEquipShieldChangeState;
        public EventList eventOnEquipShield = new();
        public EventList eventOnUnequippShield = new();
    }

    public List<shieldPrefabInfo> shieldPrefabInfoList = new();
    public List<shieldGrabbedInfo> shieldGrabbedInfoList = new();
    public bool startGameWithShield;
    public string shieldNameToStartGame = string.Empty;
    [NotStored] public bool startWithShieldChecked;
    [NotStored] public shieldGrabbedInfo? currentShieldGrabbedInfo;

    /// <summary>
    /// Compares names exactly and returns the first match, or null. The entry may be one that was
    /// put away, so callers that need a carried shield must test carryingShield too.
    /// </summary>
    shieldGrabbedInfo? firstShield(string shieldName)
    {
        for (int i = 0; i < shieldGrabbedInfoList.Count; i++)
            if (shieldGrabbedInfoList[i].Name == shieldName) return shieldGrabbedInfoList[i];
        return null;
    }

    public shieldPrefabInfo? getShieldPrefabByName(string shieldName)
    {
        // Null elements in the template list are passed over here.
        for (int i = 0; i < shieldPrefabInfoList.Count; i++)
            if (shieldPrefabInfoList[i] is { } template && template.Name == shieldName) return template;
        return null;
    }

    /// <summary>Makes the named shield current (made from its template when not carried), shown or hidden by
    /// <paramref name="state"/>, and hands it to the weapon side; false when neither carried nor a template.</summary>
    public bool setShieldActiveState(bool state, string shieldName)
    {
        shieldGrabbedInfo? shield = firstShield(shieldName);
        // Looked up even when the shield is already carried, because the mount references live on
        // the template and not on the entry.
        shieldPrefabInfo? template = getShieldPrefabByName(shieldName);
        if (shield == null && template != null) shield = makeShieldEntry(template);
        if (shield == null) return false;

        // One pass settles the whole list: the named shield gets both flags and the wanted
        // visibility, and each other entry loses isCurrentShield and is hidden. The others keep
        // carryingShield, so they can be made current again without a new instance.
        for (int i = 0; i < shieldGrabbedInfoList.Count; i++)
        {
            shieldGrabbedInfo other = shieldGrabbedInfoList[i];
            if (other == shield)
            {
                currentShieldGrabbedInfo = other;
                // Tested before isCurrentShield is set below, so asking again for the shield that
                // is already current raises no event.
                if (!other.isCurrentShield && other.useEventsOnEquipShieldChangeState)
                {
                    if (state) other.eventOnEquipShield.Invoke();
                    else other.eventOnUnequippShield.Invoke();
                }
                other.isCurrentShield = true;
                other.carryingShield = true;
                if (EngineObject.IsAlive(other.shieldStored) && other.shieldStored.ActiveSelf != state) other.shieldStored.SetActive(state);
                continue;
            }
            // Must read isCurrentShield before the next line clears it, so that just the shield
            // being replaced reports its unequipping.
            if (other.isCurrentShield && other.useEventsOnEquipShieldChangeState) other.eventOnUnequippShield.Invoke();
            other.isCurrentShield = false;
            if (EngineObject.IsAlive(other.shieldStored) && other.shieldStored.ActiveSelf) other.shieldStored.SetActive(false);
        }

        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null)
        {
            // A carried shield whose template has since been removed passes null for both mounts.
            s.setShieldInfo(shield.Name, shield.shieldStored, template?.shieldHandMountPointTransformReference, template?.shieldBackMountPointTransformReference,
                shield.shieldCarriedOnRightArm, state);
            s.setShieldActiveState(state);
            if (state && shield.mainMeleeShieldObjectSystemLocated && EngineObject.IsAlive(shield.mainMeleeShieldObjectSystem))
            {
                meleeShieldObjectSystem values = shield.mainMeleeShieldObjectSystem;
                // Run again at each equip, before the four values are read, so the attack system
                // gets what the component holds now rather than what it held when the entry was
                // made.
                values.checkValues();
                s.setShieldProtectionValues(values.blockDamageProtectionAmount, values.reducedBlockDamageProtectionAmount, values.useMaxBlockRangeAngle,
                    values.maxBlockRangeAngle);
            }
        }
        return true;
    }

    /// <summary>
    /// Adds an entry without looking for one of the same name, so the caller must have found none
    /// first. The entry is carried but not yet current; setShieldActiveState does that part.
    /// useEventsOnEquipShieldChangeState stays false, so a new entry raises no equip events until
    /// something sets it.
    /// </summary>
    shieldGrabbedInfo makeShieldEntry(shieldPrefabInfo template)
    {
        Entity? made = null;
        if (EngineObject.IsAlive(template.shieldPrefab)) made = EngineObject.Instantiate(template.shieldPrefab, templateInstancePosition, Quaternion.Identity);
        else
            Log.WarningOnce("shieldTemplate:" + Entity.Id + ":" + template.Name,
                $"meleeWeaponsGrabbedManager on '{characterEntity().Name}': shield '{template.Name}' has no shieldPrefab; it is carried without a body");
        if (template.shieldHandMountPointTransformReference == null || template.shieldBackMountPointTransformReference == null)
            Log.WarningOnce("shieldMounts:" + Entity.Id + ":" + template.Name,
                $"meleeWeaponsGrabbedManager on '{characterEntity().Name}': shield '{template.Name}' lacks a hand or back mount reference; it keeps its own pose there");
        var entry = new shieldGrabbedInfo
        {
            Name = template.Name, shieldInstantiated = true, carryingShield = true, shieldStored = made,
            shieldPrefabIndex = template.shieldPrefabIndex,
            equipShieldWhenPickedIfNotShieldEquippedPrevioulsy = template.equipShieldWhenPickedIfNotShieldEquippedPrevioulsy,
        };
        meleeShieldObjectSystem? component = made != null ? made.GetComponent<meleeShieldObjectSystem>() : null;
        if (component != null)
        {
            entry.mainMeleeShieldObjectSystem = component;
            // The character is handed over before checkValues runs, and the arm side is read only
            // after both.
            component.setCurrentCharacter(characterEntity());
            component.checkValues();
            entry.mainMeleeShieldObjectSystemLocated = true;
            entry.shieldCarriedOnRightArm = component.shieldCarriedOnRightArm;
        }
        // The manager-wide override wins; without it the shield's own component decides, and a
        // shield with no component counts as not hidden.
        entry.hideWeaponMeshWhenNotUsed = overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed
            : component != null && component.hideWeaponMeshWhenNotUsed;
        shieldGrabbedInfoList.Add(entry);
        return entry;
    }

    public bool equipShield(string shieldName) => setShieldActiveState(true, shieldName);

    /// <summary>Puts the shield away and out of the carried set; its entity is kept, hidden.</summary>
    public bool unequipeShield(string shieldName)
    {
        // This call hides the shield and tells the weapon side, but it also sets isCurrentShield
        // and carryingShield to true. The clearing below therefore has to come after it.
        bool result = setShieldActiveState(false, shieldName);
        shieldGrabbedInfo? shield = firstShield(shieldName);
        if (shield == null) return result;
        if (EngineObject.IsAlive(shield.shieldStored))
        {
            if (shield.shieldStored.ActiveSelf) shield.shieldStored.SetActive(false);
            shield.isCurrentShield = false;
            shield.carryingShield = false;
        }
        // The empty weapon that lets a shield be used alone has no purpose once the shield is
        // away, so its entry is hidden and taken out of the carried set as well. An empty name
        // skips the search and gives -1, which means there is nothing to put away.
        string empty = getEmptyWeaponToUseOnlyShield();
        int at = empty.Length > 0 ? entryIndex(empty) : -1;
        if (at >= 0 && EngineObject.IsAlive(meleeWeaponGrabbedInfoList[at].weaponStored))
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[at];
            entry.weaponStored!.SetActive(false);
            entry.isCurrentWeapon = false;
            entry.carryingWeapon = false;
        }
        return result;
    }

    /// <summary>What using a shield item does: sheathes the drawn current shield, else draws it.</summary>
    public void toggleDrawOrSheatheShield(string shieldName)
    {
        shieldGrabbedInfo? shield = firstShield(shieldName);
        grabbedObjectMeleeAttackSystem? s = side();
        // Sheathes only when this very shield is current and the attack system has it active. With
        // shield A drawn, toggling B falls through and draws B, since B is not the current one.
        if (shield != null && shield.isCurrentShield && s != null && s.shieldActive)
        {
            drawOrSheatheShield(false, shieldName);
            return;
        }
        // No selected weapon: the weapon side takes the empty shield-only weapon when it may.
        currentMeleeWeaponSheathedOrCarried = false;
        drawOrSheatheShield(true, shieldName);
    }

    public void drawOrSheatheShield(bool state, string shieldName)
    {
        // Passes true even when sheathing: a sheathed shield is still carried and stays visible on
        // the back, so only the attack system's state differs between the two cases.
        setShieldActiveState(true, shieldName);
        grabbedObjectMeleeAttackSystem? s = side();
        if (s == null) return;
        s.drawOrSheatheShield(state);
        // After sheathing, the active field is written directly. After a draw that left a carried
        // shield inactive, the parent state is set to false, so that it agrees with the shield not
        // being in use.
        if (!state) s.setShieldActiveFieldValueDirectly(false);
        else if (s.carryingShield && !s.shieldActive) s.setShieldParentState(false);
    }

    /// <summary>Bound to the pickup event: equips the shield item just picked up when none is carried.</summary>
    public void checkEquipShieldIfNotCarryingPreviously()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        // A shield already carried ends the check, so a pickup does not replace it.
        if (s != null && s.carryingShield) return;
        // With the melee manager off, a shield is equipped only if the attack system allows one
        // without a melee weapon.
        if (!meleeWeaponsGrabbedManagerActive && (s == null || !s.shieldCanBeUsedWithoutMeleeWeapon)) return;
        Orvane.Inventory.inventoryManager? inventory = inventoryOf();
        if (inventory == null) return;
        // The name is read back from the inventory, so the pickup event has to arrive after the
        // inventory has recorded the item.
        string picked = inventory.lastInventoryObjectPickedName;
        if (string.IsNullOrEmpty(picked)) return;
        for (int i = 0; i < shieldPrefabInfoList.Count; i++)
        {
            shieldPrefabInfo template = shieldPrefabInfoList[i];
            if (!template.equipShieldWhenPickedIfNotShieldEquippedPrevioulsy || template.Name != picked) continue;
            // Goes through the inventory rather than equipShield, so the item is equipped there by
            // its name. The template list serves only as a filter: the name must match and the
            // template must ask for equipping on pickup.
            inventory.equipObjectByName(picked);
            return;
        }
    }

    /// <summary>
    /// Prefers the inventory known to the character's components manager and falls back to a
    /// component on the character itself; null when neither exists. The search is made at each call
    /// and nothing is cached.
    /// </summary>
    Orvane.Inventory.inventoryManager? inventoryOf()
    {
        Entity character = characterEntity();
        Orvane.Character.playerComponentsManager? hub = character.GetComponent<Orvane.Character.playerComponentsManager>();
        Orvane.Inventory.inventoryManager? inventory = hub != null ? hub.getInventoryManager() : null;
        return inventory != null ? inventory : character.GetComponent<Orvane.Inventory.inventoryManager>();
    }

    public string getCurrentShieldName()
    {
        // Both flags are needed: a shield that was swapped out is still carried but not current,
        // so it does not answer here.
        for (int i = 0; i < shieldGrabbedInfoList.Count; i++)
            if (shieldGrabbedInfoList[i].carryingShield && shieldGrabbedInfoList[i].isCurrentShield) return shieldGrabbedInfoList[i].Name;
        return string.Empty;
    }

    /// <summary>
    /// An empty string when there is no attack system, which unequipeShield reads as no weapon to
    /// put away.
    /// </summary>
    public string getEmptyWeaponToUseOnlyShield()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null ? s.getEmptyWeaponToUseOnlyShield() : string.Empty;
    }

    /// <summary>The carried shield's hide-while-sheathed option (false for a shield not carried).</summary>
    public virtual bool checkIfHideShieldMeshWhenNotUsedByName(string shieldNameToSearch)
    {
        shieldGrabbedInfo? shield = firstShield(shieldNameToSearch);
        // A carried shield without a living body also answers false, before the override is looked
        // at.
        if (shield == null || !shield.carryingShield || !EngineObject.IsAlive(shield.shieldStored)) return false;
        return overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed : shield.hideWeaponMeshWhenNotUsed;
    }

    // Once grabbing is possible, while the manager is on.
    void checkStartShield()
    {
        // While grabbing is off the flag stays down, so a later call tries again. The flag is
        // raised after the single attempt whatever its result, so an unknown start name is not
        // retried.
        if (startWithShieldChecked || !startGameWithShield || !isGrabObjectsEnabled()) return;
        setShieldActiveState(true, shieldNameToStartGame);
        startWithShieldChecked = true;
    }

    // Shield template tools.
    public void addNewMeleeShieldPrefab(Entity? newShieldPrefab, string newShieldName)
    {
        if (!EngineObject.IsAlive(newShieldPrefab)) return;
        shieldPrefabInfo? existing = getShieldPrefabByName(newShieldName);
        if (existing != null)
        {
            // A known name never makes a second template: the new prefab only fills a missing or
            // dead one, and a living prefab is kept.
            if (!EngineObject.IsAlive(existing.shieldPrefab)) existing.shieldPrefab = newShieldPrefab;
            return;
        }
        // The count before adding is the new position: with three templates in the list, the new
        // one gets index 3.
        var entry = new shieldPrefabInfo { Name = newShieldName, shieldPrefab = newShieldPrefab, shieldPrefabIndex = shieldPrefabInfoList.Count };
        if (shieldPrefabInfoList.Count > 0)
        {
            // Mounts are borrowed from the first template, so the new shield sits where that one
            // does. The first shield added to an empty list has none and needs them set.
            entry.shieldHandMountPointTransformReference = shieldPrefabInfoList[0].shieldHandMountPointTransformReference;
            entry.shieldBackMountPointTransformReference = shieldPrefabInfoList[0].shieldBackMountPointTransformReference;
        }
        shieldPrefabInfoList.Add(entry);
    }

    public void removeMeleeShieldPrefab(string shieldName)
    {
        for (int i = 0; i < shieldPrefabInfoList.Count; i++)
        {
            if (shieldPrefabInfoList[i].Name != shieldName) continue;
            shieldPrefabInfoList.RemoveAt(i);
            break;
        }
        // Closes the gap so that index and position agree again: removing the middle one of 0, 1,
        // 2 turns the last from 2 into 1.
        for (int i = 0; i < shieldPrefabInfoList.Count; i++) shieldPrefabInfoList[i].shieldPrefabIndex = i;
    }

    /// <summary>True when the name is free: no shield template has it.</summary>
    public bool checkIfMeleeShieldExists(string shieldName) => getShieldPrefabByName(shieldName) == null;
}
