using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>
/// A character's melee weapons and shields. So far: the stored weapons the inventory links its
/// slots to, and the carried weapons and their templates that the melee save keeps.
/// </summary>
public partial class meleeWeaponsGrabbedManager : Component
{
    /// <summary>One carried melee weapon.</summary>
    [Serializable]
    public class meleeWeaponGrabbedInfo
    {
        public string Name = string.Empty;
        public bool weaponInstantiated;
        public Entity? weaponStored;
        public bool isCurrentWeapon;
        public int weaponPrefabIndex;
        public bool hideWeaponMeshWhenNotUsed;
        public bool canBeSpawnedInfiniteTimes;
        public bool carryingWeapon;
        public bool objectThrown;
        public Entity? weaponMesh;
        [NotStored] public bool weaponMeshShownOnBody;
    }

    /// <summary>One melee weapon template.</summary>
    [Serializable]
    public class meleeWeaponPrefabInfo
    {
        public string Name = string.Empty;
        public Entity? weaponPrefab;
        public int weaponPrefabIndex;
        public bool useBowWeaponType;
    }

    public bool meleeWeaponsGrabbedManagerEnabled = true;
    public bool storePickedWeaponsOnInventory;
    public bool saveCurrentMeleeWeaponListToSaveFile;
    public List<meleeWeaponGrabbedInfo> meleeWeaponGrabbedInfoList = new();
    public List<meleeWeaponPrefabInfo> meleeWeaponPrefabInfoList = new();
    public grabObjects? mainGrabObjects;
    [NotStored] public int currentWeaponIndex;
    [NotStored] public bool isLoadingGame;

    /// <summary>A melee weapon is in the character's hand (told by the character side).</summary>
    [NotStored] public bool carryingObject;

    /// <summary>A weapon entered (true) or left the hand: the hand IK and the grab and drop events follow.</summary>
    public void setIsCarryingObjectState(bool state)
    {
        carryingObject = state;
        if (state)
        {
            playerController? c = controller();
            if (c != null) fullBodyAwarenessActive = c.fullBodyAwarenessActive;
        }
        checkIKHandsOnGrabWeaponStateChange(state);
        if (useEventOnGrabDropWeapon)
        {
            if (state) eventOnGrabWeapon.Invoke();
            else eventOnDropWeapon.Invoke();
        }
        // The inventory remembers what was in the hands, to draw it again after a load.
        if (state && storePickedWeaponsOnInventory && EngineObject.IsAlive(mainInventoryManager))
            mainInventoryManager.setLastWeaponCarriedOnHandsName(getCurrentWeaponName());
    }

    /// <summary>The template of that exact name, or none.</summary>
    public meleeWeaponPrefabInfo? getWeaponPrefabByName(string name)
    {
        for (int i = 0; i < meleeWeaponPrefabInfoList.Count; i++)
        {
            meleeWeaponPrefabInfo template = meleeWeaponPrefabInfoList[i];
            if (template is not null && template.Name == name) return template;
        }
        return null;
    }

    /// <summary>After a load the weapon saved in the hand comes into it again on the first frame melee mode is on and
    /// grabbing works; one saved with every weapon put away draws nothing.</summary>
    public void initializeMeleeManagerValues() =>
        drawCurrentWeaponAfterLoad = isLoadingGame && currentWeaponIndex >= 0 && currentWeaponIndex < meleeWeaponGrabbedInfoList.Count
            && meleeWeaponGrabbedInfoList[currentWeaponIndex].isCurrentWeapon;

    [NotStored] public bool drawCurrentWeaponAfterLoad;

    // Waits while grabbing is off; a weapon already in the hand (drawn meanwhile) ends the wait.
    void checkDrawCurrentWeaponAfterLoad()
    {
        if (!isGrabObjectsEnabled()) return;
        drawCurrentWeaponAfterLoad = false;
        if (carryingObject || currentWeaponIndex < 0 || currentWeaponIndex >= meleeWeaponGrabbedInfoList.Count) return;
        // The load marks the entry current although it is not in the hand yet.
        meleeWeaponGrabbedInfoList[currentWeaponIndex].isCurrentWeapon = false;
        checkWeaponByNumber(currentWeaponIndex);
    }

    public bool isGrabObjectsEnabled()
    {
        if (mainGrabObjects == null) mainGrabObjects = GetComponent<grabObjects>();
        return mainGrabObjects != null && mainGrabObjects.isGrabObjectsEnabled();
    }

    /// <summary>The stored melee weapons, each answering to its weapon name.</summary>
    public List<weaponObjectInfo> meleeWeaponGrabbedList = new();

    /// <summary>The stored weapon of that exact name, or none.</summary>
    public weaponObjectInfo? getWeaponGrabbedByName(string weaponName)
    {
        for (int i = 0; i < meleeWeaponGrabbedList.Count; i++)
        {
            weaponObjectInfo weapon = meleeWeaponGrabbedList[i];
            if (weapon != null && string.Equals(weapon.getWeaponName(), weaponName, StringComparison.Ordinal)) return weapon;
        }
        return null;
    }

    // What the quick mode change asks; the melee attack system on the same character does the work.
    grabbedObjectMeleeAttackSystem? attackSystem() => GetComponent<grabbedObjectMeleeAttackSystem>();

    /// <summary>The current carried entry's name; else the name the inventory equipped.</summary>
    public string getCurrentWeaponName()
    {
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            if (meleeWeaponGrabbedInfoList[i].isCurrentWeapon) return meleeWeaponGrabbedInfoList[i].Name;
        return currentWeaponCarriedName;
    }

    public virtual bool checkIfCarryingWeaponByName(string weaponName)
    {
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            if (meleeWeaponGrabbedInfoList[i].carryingWeapon && meleeWeaponGrabbedInfoList[i].Name == weaponName) return true;
        return equippedMeleeWeaponNames.Contains(weaponName);
    }

    public virtual string getFirstBowMeleeWeaponTypeAvailableName() => firstCarriedTemplateName(bow: true);

    /// <summary>In template order, the first template (not a bow) with a carried entry; else the inventory's first equipped name.</summary>
    public virtual string getFirstRegularMeleeWeaponTypeAvailableName()
    {
        string name = firstCarriedTemplateName(bow: false);
        if (name.Length > 0) return name;
        return equippedMeleeWeaponNames.Count > 0 ? equippedMeleeWeaponNames[0] : string.Empty;
    }

    /// <summary>The draw/keep input: with carried entries, a draw or keep (with the weapon thrown, it is called back); else
    /// the inventory-equipped weapon goes in or out of the hand.</summary>
    public virtual void inputDrawOrKeepMeleeWeapon()
    {
        if (meleeWeaponGrabbedInfoList.Count > 0)
        {
            grabbedObjectMeleeAttackSystem? s = side();
            if (s != null && s.objectThrown)
            {
                s.inputThrowOrReturnObject();
                return;
            }
            if (getCurrentNumberOfWeaponsAvailable() > 0) drawOrKeepMeleeWeapon(true);
            return;
        }
        if (equippedMeleeWeaponNames.Count == 0) return;
        drawOrKeepMeleeWeaponWithoutCheckingInputActive();
    }

    public virtual void drawOrKeepMeleeWeaponWithoutCheckingInputActive()
    {
        if (meleeWeaponGrabbedInfoList.Count > 0)
        {
            drawOrKeepMeleeWeapon(false);
            return;
        }
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee != null) melee.toggleHeldMeleeWeapon();
    }

    public virtual void activateGrabbedObjectMeleeAttackByIndex()
    {
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee != null) melee.activateGrabbedObjectMeleeAttackByIndex();
    }

    public virtual void resetCurrentAttackByIndex()
    {
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee != null) melee.resetCurrentAttackByIndex();
    }

    /// <summary>Block input: raised (true) or lowered, under the character side's block input rules.</summary>
    public virtual void activateOrDeactivateBlockGrabbedObjectMeleee(bool state)
    {
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee == null) return;
        if (state) melee.inputActivateBlock();
        else melee.inputDeactivateBlock();
    }

    /// <summary>The block input, only when the block is not already in that state.</summary>
    public virtual void activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(bool state)
    {
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee != null && melee.blockActive != state) activateOrDeactivateBlockGrabbedObjectMeleee(state);
    }

    public virtual void setIgnoreUseDrawKeepWeaponAnimationState(bool state)
    {
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee != null) melee.ignoreUseDrawKeepWeaponAnimation = state;
    }

    public virtual void setOriginalIgnoreUseDrawKeepWeaponAnimationState()
    {
        grabbedObjectMeleeAttackSystem? melee = attackSystem();
        if (melee != null) melee.ignoreUseDrawKeepWeaponAnimation = melee.originalIgnoreUseDrawKeepWeaponAnimation;
    }

    /// <summary>The carried melee weapon of that name becomes current; false when none is carried by it.</summary>
    public virtual bool checkWeaponToSelectOnQuickAccessSlots(string weaponName)
    {
        int at = entryIndex(weaponName);
        if (at >= 0)
        {
            checkWeaponByNumber(at);
            grabbedObjectMeleeAttackSystem? s = side();
            if (s != null) s.checkEventWhenKeepingOrDrawingMeleeWeapon(false);
            return meleeWeaponGrabbedInfoList[at].isCurrentWeapon;
        }
        if (!equippedMeleeWeaponNames.Contains(weaponName)) return false;
        currentWeaponCarriedName = weaponName;
        return true;
    }

    /// <summary>A bow is being aimed, or the weapon is in cutting mode: a hand on the weapon lets go.</summary>
    [NotStored] public bool aimingBowActive, cuttingModeActive;

    /// <summary>A hand goes onto the carried weapon by IK (only under full-body awareness when so limited).</summary>
    public bool useIKOnHands, useIKOnHandsOnlyOnFba;
    public handsOnMeleeWeaponIKSystem? mainHandsOnMeleeWeaponIKSystem;
    public IKSystem? IKManager;
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;

    /// <summary>A melee weapon was taken (true) or let go (false): the hand-on-weapon IK is installed in the character's
    /// IK as its temporary component, or removed when it is the one installed.</summary>
    public void checkIKHandsOnGrabWeaponStateChange(bool state)
    {
        if (!useIKOnHands || mainHandsOnMeleeWeaponIKSystem == null || IKManager == null) return;
        handsOnMeleeWeaponIKSystem hands = mainHandsOnMeleeWeaponIKSystem;
        grabbedObjectMeleeAttackSystem? s = side();
        grabPhysicalObjectMeleeAttackSystem? weapon = s != null ? s.currentMeleeWeapon : null;
        if (useIKOnHandsOnlyOnFba && !fullBodyAwarenessActive || !state || !EngineObject.IsAlive(weapon) || s!.checkIfCurrentWeaponignoreUseIKOnHands())
        {
            IKManager.removeThisTemporalOnAnimatorIKComponentIfIsCurrent(hands);
            return;
        }
        // The weapon's own hold place for the free hand, when it has one.
        if (weapon.otherHandIKTarget != null)
            for (int i = 0; i < hands.handInfoList.Count; i++) hands.handInfoList[i].targetToFollow = weapon.otherHandIKTarget;
        if (s.isCurrentWeaponIsCarriedOnRightHand()) hands.enableOnlyRightHand();
        else hands.enableOnlyLeftHand();
        IKManager.setTemporalOnAnimatorIKComponentActiveIfNotInUse(hands);
    }

    public bool isAimingBowActive() => aimingBowActive;
    public bool isCuttingModeActive() => cuttingModeActive;

    public bool drawWeaponAtStartIfFoundOnInitializingInventory;

    public bool isDrawWeaponAtStartIfFoundOnInitializingInventoryActive() => drawWeaponAtStartIfFoundOnInitializingInventory;

    public bool isMeleeWeaponsGrabbedManagerActive() => meleeWeaponsGrabbedManagerActive;
    [NotStored] public bool meleeWeaponsGrabbedManagerActive;
    [NotStored] public List<string> equippedMeleeWeaponNames = new();
    [NotStored] public string currentWeaponCarriedName = string.Empty;

    /// <summary>The character carries a physical object that is not a melee weapon in the hand.</summary>
    public virtual bool isCarryingRegularPhysicalObject() => EngineObject.IsAlive(mainGrabObjects) && mainGrabObjects!.isCarryingRegularPhysicalObject();

    public bool characterIsCarryingWeapon() => meleeWeaponsGrabbedManagerActive && currentWeaponCarriedName.Length > 0;

    /// <summary>Stores the named weapon among the carried ones; false when no stored weapon has that name.</summary>
    public virtual bool equipMeleeWeapon(string weaponNameToSearch, bool checkIfWeaponNotFound)
    {
        if (meleeWeaponPrefabInfoList.Count > 0) return equipCarriedMeleeWeapon(weaponNameToSearch, checkIfWeaponNotFound);
        if (getWeaponGrabbedByName(weaponNameToSearch) == null) return false;
        if (!equippedMeleeWeaponNames.Contains(weaponNameToSearch)) equippedMeleeWeaponNames.Add(weaponNameToSearch);
        return true;
    }

    public virtual bool unEquipMeleeWeapon(string weaponNameToSearch, bool dropWeaponObject)
    {
        if (entryIndex(weaponNameToSearch) >= 0) return unEquipCarriedMeleeWeapon(weaponNameToSearch, dropWeaponObject);
        if (getWeaponGrabbedByName(weaponNameToSearch) == null) return false;
        equippedMeleeWeaponNames.Remove(weaponNameToSearch);
        if (currentWeaponCarriedName == weaponNameToSearch) currentWeaponCarriedName = string.Empty;
        return true;
    }

}
