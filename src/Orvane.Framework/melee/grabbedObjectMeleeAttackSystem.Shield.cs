using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The shield as the weapon in the hand sees it: carried and drawn, its block values, where it hangs on the arm or the
// back, and the empty weapon that lets a shield be used with no weapon.
public partial class grabbedObjectMeleeAttackSystem
{
    public const string removingEmptyShieldWeaponLine = "removing empty weapon used only when carrying just the shield";

    public bool shieldCanBeUsedWithoutMeleeWeapon;
    public Transform? shieldRightHandMountPoint, shieldLeftHandMountPoint, shieldBackMountPoint;
    public bool useRightHandMountPointForShieldActive;
    public EventList eventToActivateMeleeModeWhenUsingShieldWithoutMeleeWeapon = new();
    public Transform? rightHandMountPoint;

    [NotStored] public bool carryingShield;
    [NotStored] public bool shieldActive;
    [NotStored] public string currentShieldName = string.Empty;
    [NotStored] public Entity? currentShieldGameObject;
    [NotStored] public Transform? currentShieldHandMountPointTransformReference, currentShieldBackMountPointTransformReference;
    [NotStored] public float shieldBlockDamageProtectionAmount;
    [NotStored] public float shieldReducedBlockDamageProtectionAmount;
    [NotStored] public bool shieldUseMaxBlockRangeAngle;
    [NotStored] public float shieldMaxBlockRangeAngle;

    public Transform? getRightHandMountPoint() => rightHandMountPoint;

    public Transform? getLeftHandMountPoint() => leftHandMountPoint;

    public void setShieldProtectionValues(float blockDamageProtectionAmount, float reducedBlockDamageProtectionAmount, bool useMaxBlockRangeAngleValue,
        float maxBlockRangeAngleAmount)
    {
        shieldBlockDamageProtectionAmount = blockDamageProtectionAmount;
        shieldReducedBlockDamageProtectionAmount = reducedBlockDamageProtectionAmount;
        shieldUseMaxBlockRangeAngle = useMaxBlockRangeAngleValue;
        shieldMaxBlockRangeAngle = maxBlockRangeAngleAmount;
    }

    /// <summary>The manager hands over the current shield (state true) or takes it away (false).</summary>
    public void setShieldInfo(string newShieldName, Entity? newShieldGameObject, Transform? newShieldHandMountPointTransformReference,
        Transform? newShieldBackMountPointTransformReference, bool shieldCarriedOnRightArm, bool state)
    {
        currentShieldName = newShieldName;
        currentShieldGameObject = newShieldGameObject;
        currentShieldHandMountPointTransformReference = newShieldHandMountPointTransformReference;
        currentShieldBackMountPointTransformReference = newShieldBackMountPointTransformReference;
        carryingShield = state;
        useRightHandMountPointForShieldActive = shieldCarriedOnRightArm;
        if (blockActive) disableShieldBlockActive();
        if (!state && carryingObject && shieldCanBeUsedWithoutMeleeWeapon && currentGrabbedWeaponInfo != null && currentGrabbedWeaponInfo.isEmptyWeaponToUseOnlyShield
            && manager() != null)
        {
            manager()!.disableCurrentMeleeWeapon(currentGrabbedWeaponInfo.Name);
            Log.Info(removingEmptyShieldWeaponLine);
        }
    }

    /// <summary>Draws (true) or sheathes the shield; with no weapon, the empty shield-only weapon comes into the hand when allowed.</summary>
    public void setShieldActiveState(bool state)
    {
        shieldActive = state;
        if (!carryingObject)
        {
            meleeWeaponsGrabbedManager? m = manager();
            if ((m != null && m.currentMeleeWeaponSheathedOrCarried) || !shieldCanBeUsedWithoutMeleeWeapon) shieldActive = false;
            else
            {
                trace("not carrying melee weapon, using shield without weapon");
                bool any = false;
                for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
                {
                    grabbedWeaponInfo entry = grabbedWeaponInfoList[i];
                    if (!entry.isEmptyWeaponToUseOnlyShield) continue;
                    any = true;
                    if (!grabbedObjectMeleeAttackActive) eventToActivateMeleeModeWhenUsingShieldWithoutMeleeWeapon.Invoke();
                    if (m != null) m.checkMeleeWeaponToUse(entry.Name, false);
                }
                updateShieldStateOnAnimator();
                if (any) return;
            }
        }
        if (currentEntryWithWeapon() is { weaponCanUseShield: false }) shieldActive = false;
        if (EngineObject.IsAlive(currentShieldGameObject))
        {
            bool shown = state || !shieldHiddenWhenNotUsed();
            if (currentShieldGameObject.ActiveSelf != shown) currentShieldGameObject.SetActive(shown);
            if (shieldActive) setShieldParentState(true);
        }
        updateShieldStateOnAnimator();
    }

    bool shieldHiddenWhenNotUsed() => manager() != null && manager()!.checkIfHideShieldMeshWhenNotUsedByName(currentShieldName);

    /// <summary>The drawn shield hangs on the arm (false: on the back, while the hand is busy otherwise).</summary>
    [NotStored] public bool shieldOnArm = true;

    /// <summary>The shield on the arm (true) or the back (false), at its reference poses.</summary>
    public void setShieldParentState(bool state)
    {
        shieldOnArm = state;
        if (!EngineObject.IsAlive(currentShieldGameObject)) return;
        Transform? parent = state ? (useRightHandMountPointForShieldActive ? shieldRightHandMountPoint : shieldLeftHandMountPoint) : shieldBackMountPoint;
        Transform? pose = state ? currentShieldHandMountPointTransformReference : currentShieldBackMountPointTransformReference;
        Transform shield = currentShieldGameObject.Transform;
        shield.SetParent(EngineObject.IsAlive(parent) ? parent : null);
        if (EngineObject.IsAlive(pose))
        {
            shield.LocalPosition = pose.LocalPosition;
            shield.LocalRotation = pose.LocalRotation;
        }
    }

    /// <summary>The drawn shield goes to the arm (true) or the back (false) with the weapon; the block comes down.</summary>
    public void drawOrSheatheShield(bool state)
    {
        if (!carryingShield || !EngineObject.IsAlive(currentShieldGameObject)) return;
        bool shown = state || !shieldHiddenWhenNotUsed();
        if (currentShieldGameObject.ActiveSelf != shown) currentShieldGameObject.SetActive(shown);
        if (shieldActive) setShieldParentState(state);
        if (blockActive) disableShieldBlockActive();
    }

    public void setShieldActiveFieldValueDirectly(bool state)
    {
        shieldActive = state;
        updateShieldStateOnAnimator();
    }

    public void disableShieldBlockActive()
    {
        setBlockActiveState(false);
        trace("check disable shield block state");
    }

    /// <summary>The name of the first entry that is the empty shield-only weapon, or empty.</summary>
    public string getEmptyWeaponToUseOnlyShield()
    {
        for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
            if (grabbedWeaponInfoList[i].isEmptyWeaponToUseOnlyShield) return grabbedWeaponInfoList[i].Name;
        return string.Empty;
    }

    public void checkIfCarryingShieldActive() => setShieldActiveState(carryingShield);

    public void setUseRightHandMountPointForShieldActiveState(bool state) => useRightHandMountPointForShieldActive = state;

    /// <summary>The animator's shield value: 0 none drawn, 1 drawn, 2 drawn and blocking.</summary>
    public void updateShieldStateOnAnimator()
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.currentShieldActive = !shieldActive ? 0 : blockActive ? 2 : 1;
    }
}
