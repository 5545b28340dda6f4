using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

// The first-person arms that come with the weapon, the hand bones it is given on a character, and
// the per-weapon answers about durability and targeting, forwarded to the firing half.
public partial class IKWeaponSystem
{
    /// <summary>
    /// Shows or hides the arms: a single weapon its arms (only their renderers with
    /// <see cref="disableOnlyFirstPersonArmsMesh"/>) and never the dual hands; a weapon of a pair only
    /// the hand model of its own hand, the main arms always hidden.
    /// </summary>
    public void enableOrDisableFirstPersonArms(bool state)
    {
        if (!usingDualWeapon && !disablingDualWeapon)
        {
            if (firstPersonArms != null) setMainArms(state);
            enableOrDisableFirstPersonArmsDualWeapons(false);
            return;
        }
        enableOrDisableFirstPersonArmsDualWeapons(state);
        if (firstPersonArms != null) setMainArms(false);
    }

    void setMainArms(bool state)
    {
        if (disableOnlyFirstPersonArmsMesh)
        {
            if (firstPersonArmsMesh != null) firstPersonArmsMesh.Enabled = state;
            for (int i = 0; i < extraFirstPersonArmsMeshes.Count; i++)
            {
                Renderer extra = extraFirstPersonArmsMeshes[i];
                if (extra != null) extra.Enabled = state;
            }
            return;
        }
        if (firstPersonArms!.ActiveSelf != state) firstPersonArms.SetActive(state);
    }

    /// <summary>The right dual record's hand shows for a right-hand weapon, the left record's for a left-hand one.</summary>
    public void enableOrDisableFirstPersonArmsDualWeapons(bool state)
    {
        setHandModel(firstPersonWeaponInfo.rightHandDualWeaopnInfo.firstPersonHandMesh, state && usingRightHandDualWeapon);
        setHandModel(firstPersonWeaponInfo.leftHandDualWeaponInfo.firstPersonHandMesh, state && !usingRightHandDualWeapon);
    }

    static void setHandModel(Entity? hand, bool state)
    {
        if (hand != null && hand.ActiveSelf != state) hand.SetActive(state);
    }

    public void setNewFirstPersonArms(Entity? arms) => firstPersonArms = arms;

    public void enableOrDisableFirstPersonArmsFromEditor(bool state) => enableOrDisableFirstPersonArms(state);

    /// <summary>
    /// Points the third-person hand entries at the character's hand bones (an entry for another limb
    /// keeps its bone), the first entry of each dual record too, and keeps the mount points.
    /// </summary>
    public void setHandTransform(Transform? rightHand, Transform? leftHand, Transform? newRightHandMountPoint, Transform? newLeftHandMountPoint)
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            if (hand.limb == AvatarIKGoal.RightHand) hand.handTransform = rightHand;
            else if (hand.limb == AvatarIKGoal.LeftHand) hand.handTransform = leftHand;
        }
        List<IKWeaponsPosition> rightDual = thirdPersonWeaponInfo.rightHandDualWeaopnInfo.handsInfo;
        if (rightDual.Count > 0 && rightDual[0] != null) rightDual[0].handTransform = rightHand;
        List<IKWeaponsPosition> leftDual = thirdPersonWeaponInfo.leftHandDualWeaponInfo.handsInfo;
        if (leftDual.Count > 0 && leftDual[0] != null) leftDual[0].handTransform = leftHand;
        rightHandMountPoint = newRightHandMountPoint;
        leftHandMountPoint = newLeftHandMountPoint;
    }

    public bool isPlayerCarringWeapon() => carryingWeapon;

    public bool isHideWeaponIfKeptInThirdPersonActive() => hideWeaponIfKeptInThirdPerson;

    // --- durability, only for a firearm that uses it ---

    bool usesDurability => weaponSystemManager != null && weaponSystemManager.useObjectDurability;

    public void updateDurabilityAmountState()
    {
        if (usesDurability) weaponSystemManager!.updateDurabilityAmountState();
    }

    public void initializeDurabilityValue(float newAmount, int currentObjectIndex)
    {
        if (usesDurability) weaponSystemManager!.initializeDurabilityValue(newAmount, currentObjectIndex);
    }

    public void setInventoryObjectIndex(int currentObjectIndex)
    {
        if (usesDurability) weaponSystemManager!.setInventoryObjectIndex(currentObjectIndex);
    }

    /// <summary>The firearm's durability; -1 without durability.</summary>
    public float getDurabilityAmount() => usesDurability ? weaponSystemManager!.getDurabilityAmount() : -1f;

    public void repairObjectFully()
    {
        if (usesDurability) weaponSystemManager!.repairObjectFully();
    }

    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (usesDurability) weaponSystemManager!.breakFullDurabilityOnCurrentWeapon();
    }

    public void checkEventOnEmptyDurability()
    {
        if (weaponsManager != null) weaponsManager.checkEventOnEmptyDurability();
    }

    // --- targeting ---

    public bool canWeaponMarkTargets() => weaponSystemManager != null && weaponSystemManager.canMarkTargets;

    public bool canWeaponAutoShootOnTag() => weaponSystemManager != null && weaponSystemManager.weaponSettings.autoShootOnTag;

    public bool canWeaponAvoidShootAtTag() => weaponSystemManager != null && weaponSystemManager.weaponSettings.avoidShootAtTag;
}
