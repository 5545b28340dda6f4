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
    public bool saveCurrentMeleeWeaponListToSaveFile = true;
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
    // The load keeps the saved current weapon marked current, so that a save made before it is drawn again still knows
    // it (left unmarked, that second save would lose it). A current entry is never drawn by its own number or the draw
    // input, so the load draws it here; doing nothing would leave the saved weapon undrawable until another is chosen.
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

    /// <summary>The weapon component of the first carried entry of that exact name whose entity exists, or none.</summary>
    public grabPhysicalObjectMeleeAttackSystem? getWeaponGrabbedByName(string weaponName)
    {
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            if (entry.Name != weaponName || !EngineObject.IsAlive(entry.weaponStored)) continue;
            grabPhysicalObjectMeleeAttackSystem? weapon = entry.weaponStored.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
            if (EngineObject.IsAlive(weapon)) return weapon;
        }
        return null;
    }

    // What the quick mode change asks; the melee attack system on the same character does the work.
    grabbedObjectMeleeAttackSystem? attackSystem() => GetComponent<grabbedObjectMeleeAttackSystem>();

    /// <summary>The current carried entry's name, else empty.</summary>
    public string getCurrentWeaponName()
    {
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            if (meleeWeaponGrabbedInfoList[i].isCurrentWeapon) return meleeWeaponGrabbedInfoList[i].Name;
        return string.Empty;
    }

    public virtual bool checkIfCarryingWeaponByName(string weaponName)
    {
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            if (meleeWeaponGrabbedInfoList[i].carryingWeapon && meleeWeaponGrabbedInfoList[i].Name == weaponName) return true;
        return false;
    }

    public virtual string getFirstBowMeleeWeaponTypeAvailableName() => firstCarriedTemplateName(bow: true);

    /// <summary>In template order, the first template (not a bow) with a carried entry.</summary>
    public virtual string getFirstRegularMeleeWeaponTypeAvailableName() => firstCarriedTemplateName(bow: false);

    /// <summary>The draw/keep input: a thrown weapon is called back (also one held without being stored); else, with a
    /// weapon carried, a draw or keep.</summary>
    public virtual void inputDrawOrKeepMeleeWeapon()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null && s.objectThrown)
        {
            s.inputThrowOrReturnObject();
            return;
        }
        if (getCurrentNumberOfWeaponsAvailable() > 0) drawOrKeepMeleeWeapon(true);
    }

    public virtual void drawOrKeepMeleeWeaponWithoutCheckingInputActive() => drawOrKeepMeleeWeapon(false);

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

    /// <summary>The carried melee weapon of that name becomes current; false when no entry has that name.</summary>
    public virtual bool checkWeaponToSelectOnQuickAccessSlots(string weaponName)
    {
        int at = entryIndex(weaponName);
        if (at < 0) return false;
        checkWeaponByNumber(at);
        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null) s.checkEventWhenKeepingOrDrawingMeleeWeapon(false);
        return meleeWeaponGrabbedInfoList[at].isCurrentWeapon;
    }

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

    // The weapon in the hand is the character side's: these follow it (the hand IK lets go while aiming a bow or cutting).
    public bool isAimingBowActive() => side() is { } s && s.aimingBowActive;
    public bool isCuttingModeActive() => side() is { } s && s.cuttingModeActive;
    public bool isCurrentWeaponThrown() => side() is { } s && s.objectThrown;
    public bool isBlockActive() => side() is { } s && s.blockActive;

    /// <summary>The weapon in the hand's transform while melee mode is on, else none.</summary>
    public Transform? getCurrentGrabbedObjectTransform() => characterIsCarryingWeapon() ? side()!.getCurrentGrabbedObjectTransform() : null;

    public bool drawWeaponAtStartIfFoundOnInitializingInventory;

    public bool isDrawWeaponAtStartIfFoundOnInitializingInventoryActive() => drawWeaponAtStartIfFoundOnInitializingInventory;

    public bool isMeleeWeaponsGrabbedManagerActive() => meleeWeaponsGrabbedManagerActive;
    [NotStored] public bool meleeWeaponsGrabbedManagerActive;

    /// <summary>The character carries a physical object that is not a melee weapon in the hand.</summary>
    public virtual bool isCarryingRegularPhysicalObject() => EngineObject.IsAlive(mainGrabObjects) && mainGrabObjects!.isCarryingRegularPhysicalObject();

    /// <summary>Melee mode is on and the character side has a weapon in the hand.</summary>
    public virtual bool characterIsCarryingWeapon() => meleeWeaponsGrabbedManagerActive && side() is { } s && s.carryingObject;

    /// <summary>The inventory equips a melee item; false when melee weapons cannot be used or the name is unknown.</summary>
    public virtual bool equipMeleeWeapon(string weaponNameToSearch, bool checkIfWeaponNotFound) => equipCarriedMeleeWeapon(weaponNameToSearch, checkIfWeaponNotFound);

    public virtual bool unEquipMeleeWeapon(string weaponNameToSearch, bool dropWeaponObject) => unEquipCarriedMeleeWeapon(weaponNameToSearch, dropWeaponObject);

}
