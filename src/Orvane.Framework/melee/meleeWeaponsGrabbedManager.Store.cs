/*
 * Keeps the list of carried melee weapons in step with the hand and the inventory. A weapon taken
 * in hand enters through checkWeaponToStore, which adds an entry or makes the existing one
 * current. One that leaves the hand goes through checkToDropWeaponFromList, which removes the
 * entry or keeps it as not carried, and has the inventory drop the item. setInitialWeaponsList
 * fills the same list from templates. currentWeaponIndex, currentMeleeWeaponSheathedOrCarried and
 * the number of available weapons are stored beside the list, so a change to the list has to bring
 * them up to date too.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The carried melee weapons: storing the one taken in hand, letting one go, the start list, the lookups and the template list.
public partial class meleeWeaponsGrabbedManager
{
    /// <summary>Where template instances are made, straight above the origin, before they are hidden or taken in hand.</summary>
    public static readonly Vector3 templateInstancePosition = new(0f, 1000f, 0f);
    public const string templateWord = "template";

    public bool storeEachGrabbedWeapon;
    /// <summary>
    /// When on, storing a new weapon lays the others in front of the character and removes their
    /// entries.
    /// </summary>
    public bool storeOnlyOneWeapon;
    public bool canSpawnAnyWeaponStoredInfiniteTimes;
    /// <summary>
    /// When on, hideWeaponMeshWhenNotUsed below decides for all weapons and shields; when off, each
    /// entry's own option counts.
    /// </summary>
    public bool overrideOptionToHideWeaponMeshWhenNotUsed;
    public bool hideWeaponMeshWhenNotUsed;
    public bool startGameWithListOfWeapons;
    public List<string> listOfWeaponsToStart = new();
    public bool showDebugPrint;

    /// <summary>
    /// The result of the last getCurrentNumberOfWeaponsAvailable call; it does not follow list
    /// changes by itself.
    /// </summary>
    [NotStored] public int currentNumberOfWeaponsAvailable;
    /// <summary>
    /// While true, a newly stored weapon is not added to the inventory. checkWeaponToStore reads it
    /// and then lowers it, so one setting covers one weapon.
    /// </summary>
    [NotStored] public bool equipMeleeWeaponPaused;
    [NotStored] public bool currentMeleeWeaponSheathedOrCarried;
    [NotStored] public Entity? playerGameObject;

    protected override void OnFirstFrame()
    {
        getCurrentNumberOfWeaponsAvailable();
        // Called for its side effect: it fills playerGameObject when the grab component is there.
        characterEntity();
    }

    Entity characterEntity()
    {
        // Looks the character up again once the cached one is dead. The fallback to this manager's
        // own entity is returned but not cached, so a grab component that turns up later is still
        // picked up.
        if (!EngineObject.IsAlive(playerGameObject) && EngineObject.IsAlive(mainGrabObjects)) playerGameObject = mainGrabObjects.Entity;
        return EngineObject.IsAlive(playerGameObject) ? playerGameObject : Entity;
    }

    /// <summary>
    /// Counts entries with carryingWeapon, not the length of the list: with three entries, one of
    /// them kept only for the inventory, the result is 2. It also refreshes the stored number.
    /// </summary>
    public int getCurrentNumberOfWeaponsAvailable()
    {
        int n = 0;
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            if (meleeWeaponGrabbedInfoList[i].carryingWeapon) n++;
        currentNumberOfWeaponsAvailable = n;
        return n;
    }

    /// <summary>
    /// First exact match, or -1. The index holds only until the list is next changed.
    /// </summary>
    int entryIndex(string weaponName)
    {
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            if (meleeWeaponGrabbedInfoList[i].Name == weaponName) return i;
        return -1;
    }

    bool hidesMesh(meleeWeaponGrabbedInfo entry) => overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed : entry.hideWeaponMeshWhenNotUsed;

    /// <summary>The weapon now in the hand is stored, or its entry made current (with storeEachGrabbedWeapon).</summary>
    public virtual void checkWeaponToStore(string weaponName, Entity weaponObject)
    {
        if (!storeEachGrabbedWeapon) return;
        int i = entryIndex(weaponName);
        if (i < 0)
        {
            // A weapon without a template is not stored, since the entry takes its index from
            // there.
            meleeWeaponPrefabInfo? template = getWeaponPrefabByName(weaponName);
            if (template == null)
            {
                Log.Warning("melee weapon " + templateWord + " with the name " + weaponName + " not found, make sure to configure a weapon with that info.");
                // Lowered on this exit too, or the pause would carry over to the next weapon.
                equipMeleeWeaponPaused = false;
                return;
            }
            grabPhysicalObjectMeleeAttackSystem? weapon = weaponObject.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
            var entry = new meleeWeaponGrabbedInfo
            {
                Name = weaponName, isCurrentWeapon = true, carryingWeapon = true, weaponStored = weaponObject,
                weaponPrefabIndex = template.weaponPrefabIndex, weaponInstantiated = true,
                hideWeaponMeshWhenNotUsed = overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed
                    : EngineObject.IsAlive(weapon) && weapon.hideWeaponMeshWhenNotUsed,
            };
            // The new weapon is the only current one: a weapon drawn from its template while another was in the hand
            // lets that one go unreported, and two current entries would answer the name of the old one.
            for (int j = 0; j < meleeWeaponGrabbedInfoList.Count; j++) meleeWeaponGrabbedInfoList[j].isCurrentWeapon = false;
            meleeWeaponGrabbedInfoList.Add(entry);
            currentMeleeWeaponSheathedOrCarried = true;
            getCurrentNumberOfWeaponsAvailable();
            currentWeaponIndex = meleeWeaponGrabbedInfoList.Count - 1;
            if (storeOnlyOneWeapon)
            {
                // Runs backwards from the entry before the new one, so a removal never shifts an
                // entry still to be visited. With three entries it removes 1, then 0, and the new
                // weapon ends at index 0, which is why currentWeaponIndex is set again below.
                for (int j = meleeWeaponGrabbedInfoList.Count - 2; j >= 0; j--)
                {
                    meleeWeaponGrabbedInfo other = meleeWeaponGrabbedInfoList[j];
                    // The body is put down while the entry is still at hand, because layInFront
                    // needs it to find the body and its mesh option.
                    if (EngineObject.IsAlive(other.weaponStored)) layInFront(other);
                    meleeWeaponGrabbedInfoList.RemoveAt(j);
                }
                getCurrentNumberOfWeaponsAvailable();
                currentWeaponIndex = meleeWeaponGrabbedInfoList.Count - 1;
            }
            // Reads the pause before the next line lowers it; the order of the two matters.
            if (storePickedWeaponsOnInventory && !equipMeleeWeaponPaused) addPickedWeaponToInventory(weaponName);
            equipMeleeWeaponPaused = false;
            return;
        }

        // A known name keeps its single entry: it becomes the only current one, and nothing is
        // added to the inventory on this path.
        for (int j = 0; j < meleeWeaponGrabbedInfoList.Count; j++) meleeWeaponGrabbedInfoList[j].isCurrentWeapon = j == i;
        meleeWeaponGrabbedInfo found = meleeWeaponGrabbedInfoList[i];
        found.carryingWeapon = true;
        currentMeleeWeaponSheathedOrCarried = true;
        currentWeaponIndex = i;
        // A second copy picked up: the old one is left lying in front of the character.
        if (found.weaponStored != weaponObject)
        {
            // The old body has to be laid down before the reference to it is overwritten.
            if (EngineObject.IsAlive(found.weaponStored)) layInFront(found);
            found.weaponStored = weaponObject;
            found.weaponInstantiated = true;
        }
        getCurrentNumberOfWeaponsAvailable();
        equipMeleeWeaponPaused = false;
    }

    // A weapon picked up becomes an inventory item too, and is drawn again through its draw animation.
    void addPickedWeaponToInventory(string weaponName)
    {
        trace("ADD MELEE WEAPON TO INVENTORY " + weaponName);
        if (EngineObject.IsAlive(mainInventoryManager))
        {
            mainInventoryManager.addObjectAmountToInventoryByName(weaponName, 1);
            // With the melee manager off, the inventory is asked to select the weapon's quick
            // access slot.
            if (!meleeWeaponsGrabbedManagerActive) mainInventoryManager.checkQuickAccessSlotToSelectByName(weaponName);
        }
        grabbedObjectMeleeAttackSystem? s = side();
        // currentWeaponIndex is shared state, so its range is checked before it is used on the
        // list.
        if (s != null && !s.ignoreUseDrawKeepWeaponAnimation && currentWeaponIndex >= 0 && currentWeaponIndex < meleeWeaponGrabbedInfoList.Count)
            activateDrawkeepMeleeWeaponAnimation(meleeWeaponGrabbedInfoList[currentWeaponIndex], false);
    }

    // One unit above and one in front of the character, shown, its worn copy taken off.
    void layInFront(meleeWeaponGrabbedInfo entry)
    {
        // A worn copy is shown only for weapons that are not hidden while unused, so only those
        // have one to take off.
        if (!hidesMesh(entry)) checkObjectMeshToEnableOrDisable(false, entry);
        Transform from = EngineObject.IsAlive(mainGrabObjects) ? mainGrabObjects.Transform : characterEntity().Transform;
        // Callers must have checked that weaponStored is alive.
        Entity weapon = entry.weaponStored!;
        weapon.Transform.Position = from.Position + from.Up + from.Forward;
        weapon.SetActive(true);
    }

    /// <summary>A weapon left the hand without the manager causing it: its entry goes (kept, not carried, when the inventory stores it).</summary>
    public virtual void checkToDropWeaponFromList(string weaponName)
    {
        int i = entryIndex(weaponName);
        if (i < 0) return;
        meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
        // Read before the entry is changed or removed below, since the sheathed-or-carried flag
        // depends on it.
        bool wasCurrent = entry.isCurrentWeapon;
        bool inventory = storePickedWeaponsOnInventory && EngineObject.IsAlive(mainInventoryManager);
        Entity? stored = EngineObject.IsAlive(entry.weaponStored) ? entry.weaponStored : null;
        grabPhysicalObjectMeleeAttackSystem? weapon = stored != null ? stored.GetComponent<grabPhysicalObjectMeleeAttackSystem>() : null;
        bool thrown = false;
        // With an inventory and a living body, a weapon that was not thrown is hidden and its
        // entry kept as not carried. A thrown weapon, one without a body, or any weapon without an
        // inventory loses its entry.
        if (inventory && stored != null)
        {
            thrown = EngineObject.IsAlive(weapon) && weapon.objectThrown;
            if (!thrown)
            {
                stored.SetActive(false);
                entry.isCurrentWeapon = false;
                entry.carryingWeapon = false;
            }
            else meleeWeaponGrabbedInfoList.RemoveAt(i);
        }
        else meleeWeaponGrabbedInfoList.RemoveAt(i);
        // Dropping a weapon that was not current leaves the flag alone as long as another is
        // carried.
        if (wasCurrent || meleeWeaponGrabbedInfoList.Count == 0 || getCurrentNumberOfWeaponsAvailable() == 0) currentMeleeWeaponSheathedOrCarried = false;
        // Counted again because the condition above stops at its first true part and may not have
        // reached the call.
        getCurrentNumberOfWeaponsAvailable();
        if (!inventory) return;

        grabbedObjectMeleeAttackSystem? s = side();
        // The entry object is still usable here even when it has just left the list.
        if (s != null && (s.checkDurabilityOnAttackEnabled || s.checkDurabilityOnBlockEnabled)) rememberDroppedWeaponDurability(entry);
        inventoryManager items = mainInventoryManager!;
        if (thrown)
        {
            trace("object is thrown, remove the weapon from inventory without instantiate a pickup");
            // A thrown weapon's own body was left active in the scene, so no pickup is asked for
            // in its place.
            items.dropEquipByName(weaponName, 1, false, false);
            return;
        }
        // Read before the drop changes it, so 1 means that the last copy is leaving.
        int amount = items.getInventoryObjectAmountByName(weaponName);
        trace("object is not thrown, remove the weapon from inventory and instantiate a pickup " + amount);
        items.dropEquipByName(weaponName, 1, true, false);
        // With an amount of 0 the inventory held no such item, so the hidden body is shown again
        // instead. With 2 or more, copies remain and the item is unequipped; with exactly 1
        // neither step is needed.
        if (amount <= 0)
        {
            if (stored != null) stored.SetActive(true);
        }
        else if (amount > 1) items.unEquipObjectByName(weaponName);
        pushDroppedObject(items.getLastObjectDropped());
    }

    // The pickup left by the drop goes off along the aim, as hard as the throw was charged.
    void pushDroppedObject(Entity? dropped)
    {
        if (!EngineObject.IsAlive(dropped) || !EngineObject.IsAlive(mainGrabObjects)) return;
        Rigidbody? body = dropped.GetComponent<Rigidbody>();
        // The body may sit on a child of the pickup, so the children are searched when the root
        // has none.
        if (!EngineObject.IsAlive(body)) body = dropped.GetComponentInChildren<Rigidbody>();
        if (!EngineObject.IsAlive(body)) return;
        // The force grows in step with holdTimer: a value of 2 pushes twice as hard as 1, and 0
        // adds no force.
        body.AddForce(mainGrabObjects.getThrowDirection() * mainGrabObjects.holdTimer, mainGrabObjects.getThrowForceMode());
    }

    /// <summary>The carried list from <see cref="listOfWeaponsToStart"/>, each made from its template and put away.</summary>
    public void setInitialWeaponsList()
    {
        for (int i = 0; i < listOfWeaponsToStart.Count; i++)
        {
            meleeWeaponPrefabInfo? template = getWeaponPrefabByName(listOfWeaponsToStart[i]);
            if (template == null) continue;
            // A name listed twice, or already carried, gets no second entry.
            if (entryIndex(template.Name) >= 0)
            {
                trace("melee weapon was already on the initial list");
                continue;
            }
            // Only name and index are set here. If grabbing is off, the method ends after this
            // pass and the entries stay without bodies.
            meleeWeaponGrabbedInfoList.Add(new meleeWeaponGrabbedInfo { Name = template.Name, weaponPrefabIndex = template.weaponPrefabIndex });
        }
        if (!isGrabObjectsEnabled()) return;
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            // Set before the template is looked up, so an entry whose template has no object still
            // counts as carried.
            entry.carryingWeapon = true;
            entry.weaponInstantiated = true;
            meleeWeaponPrefabInfo? template = getWeaponPrefabByName(entry.Name);
            if (template == null) continue;
            Entity? made = instantiateTemplate(template);
            if (made == null) continue;
            entry.weaponStored = made;
            entry.weaponPrefabIndex = template.weaponPrefabIndex;
            // The worn copy is switched on for weapons that show while unused; the real body is
            // then hidden until it is drawn.
            if (!hidesMesh(entry)) checkObjectMeshToEnableOrDisable(true, entry);
            made.SetActive(false);
        }
        getCurrentNumberOfWeaponsAvailable();
    }

    /// <summary>A new instance of the template at <see cref="templateInstancePosition"/>; none, told once, for an entry without its object.</summary>
    public Entity? instantiateTemplate(meleeWeaponPrefabInfo template)
    {
        if (!EngineObject.IsAlive(template.weaponPrefab))
        {
            // The key joins this entity's id and the template name, so each faulty template is
            // reported once for each manager.
            Log.WarningOnce("meleeTemplate:" + Entity.Id + ":" + template.Name,
                $"meleeWeaponsGrabbedManager on '{characterEntity().Name}': template '{template.Name}' has no weaponPrefab; it is skipped");
            return null;
        }
        return EngineObject.Instantiate(template.weaponPrefab, templateInstancePosition, Quaternion.Identity);
    }

    // Lookups.
    public bool checkIfCanUseMeleeWeaponPrefabByName(string weaponName) => getWeaponPrefabByName(weaponName) != null;

    /// <summary>
    /// Also true for an entry kept for the inventory but not carried; use carryingWeapon to tell
    /// them apart.
    /// </summary>
    public bool isWeaponInGrabbedInfoList(string weaponName) => entryIndex(weaponName) >= 0;

    public Entity? getCurrentWeaponMeshByName(string weaponName)
    {
        int i = entryIndex(weaponName);
        return i < 0 ? null : meleeWeaponGrabbedInfoList[i].weaponMesh;
    }

    /// <summary>
    /// Goes by currentWeaponIndex and not by the isCurrentWeapon flags; an index outside the list
    /// gives an empty string.
    /// </summary>
    public string getCurrentWeaponActiveName() =>
        currentWeaponIndex >= 0 && currentWeaponIndex < meleeWeaponGrabbedInfoList.Count ? meleeWeaponGrabbedInfoList[currentWeaponIndex].Name : string.Empty;

    public bool isThereAnyBowMeleeWeaponTypeAvailable()
    {
        // An entry is enough here, carried or not, whereas firstCarriedTemplateName also asks for
        // carryingWeapon.
        for (int i = 0; i < meleeWeaponPrefabInfoList.Count; i++)
            if (meleeWeaponPrefabInfoList[i].useBowWeaponType && entryIndex(meleeWeaponPrefabInfoList[i].Name) >= 0) return true;
        return false;
    }

    string firstCarriedTemplateName(bool bow)
    {
        // Searches in template order, so the earliest template of the wanted kind wins, whatever
        // the order of pickup.
        for (int i = 0; i < meleeWeaponPrefabInfoList.Count; i++)
        {
            meleeWeaponPrefabInfo template = meleeWeaponPrefabInfoList[i];
            if (template.useBowWeaponType != bow) continue;
            int at = entryIndex(template.Name);
            if (at >= 0 && meleeWeaponGrabbedInfoList[at].carryingWeapon) return template.Name;
        }
        return string.Empty;
    }

    public bool isCurrentMeleeWeaponSheathedOrCarried() => currentMeleeWeaponSheathedOrCarried;

    public void disableIsCurrentWeaponStateOnAllWeapons()
    {
        // Only the flags are cleared: the weapons stay carried and currentWeaponIndex keeps its
        // value.
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++) meleeWeaponGrabbedInfoList[i].isCurrentWeapon = false;
    }

    // Template-list tools (scene editor and weapon builders; they work while playing too).
    public void addNewMeleeWeaponPrefab(Entity? newWeaponPrefab, string newWeaponName, bool useBowWeaponType)
    {
        if (!EngineObject.IsAlive(newWeaponPrefab)) return;
        meleeWeaponPrefabInfo? existing = getWeaponPrefabByName(newWeaponName);
        if (existing == null)
        {
            meleeWeaponPrefabInfoList.Add(new meleeWeaponPrefabInfo
            { Name = newWeaponName, weaponPrefab = newWeaponPrefab, useBowWeaponType = useBowWeaponType, weaponPrefabIndex = meleeWeaponPrefabInfoList.Count });
            return;
        }
        // A known name keeps its living prefab and its bow setting; only a missing or dead prefab
        // is filled in.
        if (!EngineObject.IsAlive(existing.weaponPrefab)) existing.weaponPrefab = newWeaponPrefab;
    }

    public void removeMeleeWeaponPrefab(string newWeaponName)
    {
        for (int i = 0; i < meleeWeaponPrefabInfoList.Count; i++)
        {
            if (meleeWeaponPrefabInfoList[i].Name != newWeaponName) continue;
            meleeWeaponPrefabInfoList.RemoveAt(i);
            break;
        }
        // Renumbers from 0 so that each index matches its position again after the removal.
        for (int i = 0; i < meleeWeaponPrefabInfoList.Count; i++) meleeWeaponPrefabInfoList[i].weaponPrefabIndex = i;
    }

    void trace(string line)
    {
        // Callers build the text before this test, so it costs a little even with printing off.
        if (showDebugPrint) Log.Trace(line);
    }
}
