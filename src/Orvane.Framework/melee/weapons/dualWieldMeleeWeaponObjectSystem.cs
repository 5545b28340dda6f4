using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;

namespace Orvane.Melee.Weapons;

/// <summary>
/// The second piece of a paired melee weapon: it goes into the character's left hand when the weapon is taken
/// and back onto the weapon when it is put away, with its own damage trigger the attack windows resize.
/// </summary>
public class dualWieldMeleeWeaponObjectSystem : Component
{
    public hitCombat? mainHitCombat;
    public Transform? meleeWeaponObject;
    public Transform? meleeWeaponParent;
    public Transform? meleeWeaponHandTransformReference;
    public Transform? meleeWeaponTransformReference;
    public Transform? raycastCheckTransfrom;
    public List<Transform> raycastCheckTransfromList = new();
    public Transform? mainDamagePositionTransform;
    public Transform? cutPositionTransform;
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1;
    public Transform? planeDefiner2;
    public Transform? planeDefiner3;

    [NotStored] public grabbedObjectMeleeAttackSystem? currentGrabbedObjectMeleeAttackSystem;
    [NotStored] public Transform? leftHandMountPoint;
    [NotStored] public BoxCollider? currentHitCombatBoxCollider;
    [NotStored] public Vector3 originalHitCombatColliderSize;
    [NotStored] public Vector3 originalHitCombatColliderCenter;
    /// <summary>Where the trigger sits on the piece, for putting it back after a window carried it elsewhere.</summary>
    [NotStored] public Transform? originalHitCombatParent;
    [NotStored] public Vector3 originalHitCombatPosition;
    [NotStored] public Quaternion originalHitCombatRotation = Quaternion.Identity;

    /// <summary>The weapon is taken in hand by that character side; with the flag its hits are reported to it.</summary>
    public void enableDualWieldMeleeweapobObject(grabbedObjectMeleeAttackSystem newGrabbedObjectMeleeAttackSystem, bool useEventsOnDamageDetected)
    {
        grabbedObjectMeleeAttackSystem s = newGrabbedObjectMeleeAttackSystem;
        currentGrabbedObjectMeleeAttackSystem = s;
        currentHitCombatBoxCollider = null;
        if (EngineObject.IsAlive(mainHitCombat))
        {
            hitCombat trigger = mainHitCombat;
            if (s.useCustomLayerToDetectSurfaces) trigger.layerMask = s.customLayerToDetectSurfaces;
            trigger.setCustomTagsToIgnore(s.useCustomIgnoreTags ? s.customTagsToIgnoreList : null);
            trigger.setCustomDamageCanBeBlockedState(true);
            // Without a box there is nothing to record: the piece is held, its trigger is not resized.
            if (trigger.getMainCollider() is BoxCollider box && EngineObject.IsAlive(box))
            {
                currentHitCombatBoxCollider = box;
                originalHitCombatColliderCenter = box.Center;
                originalHitCombatColliderSize = box.Size;
            }
            else Log.Warning($"dualWieldMeleeWeaponObjectSystem on '{Entity.Name}': the second piece's mainHitCombat has no BoxCollider; its trigger is not resized");
            trigger.getOwner(EngineObject.IsAlive(s.playerControllerGameObject) ? s.playerControllerGameObject : s.Entity);
            trigger.setMainColliderEnabledState(true);
            trigger.sendMessageOnDamageDetected = useEventsOnDamageDetected;
            if (useEventsOnDamageDetected) trigger.customObjectToSendMessage = s.Entity;
        }
        else Log.Warning($"dualWieldMeleeWeaponObjectSystem on '{Entity.Name}': mainHitCombat is missing; the second piece does no damage");

        leftHandMountPoint = s.leftHandMountPoint;
        if (EngineObject.IsAlive(meleeWeaponObject))
        {
            if (EngineObject.IsAlive(leftHandMountPoint)) place(leftHandMountPoint, meleeWeaponHandTransformReference);
            else Log.Warning($"dualWieldMeleeWeaponObjectSystem on '{Entity.Name}': '{s.Entity.Name}' has no leftHandMountPoint; the second piece stays on the weapon");
        }
        enableOrDisableDualWieldMeleeWeaponObject(true);
        // Where the trigger sits once the piece is in the hand (it may be the piece itself).
        if (EngineObject.IsAlive(mainHitCombat))
        {
            originalHitCombatParent = mainHitCombat.Transform.Parent;
            originalHitCombatPosition = mainHitCombat.Transform.LocalPosition;
            originalHitCombatRotation = mainHitCombat.Transform.LocalRotation;
        }
    }

    /// <summary>The weapon is put away: the piece goes back onto it, shown.</summary>
    public void disableDualWieldMeleeweapobObject()
    {
        if (EngineObject.IsAlive(mainHitCombat)) mainHitCombat.setMainColliderEnabledState(false);
        enableOrDisableDualWieldMeleeWeaponObject(true);
        if (EngineObject.IsAlive(meleeWeaponObject) && EngineObject.IsAlive(meleeWeaponParent)) place(meleeWeaponParent, meleeWeaponTransformReference);
    }

    void place(Transform parent, Transform? pose)
    {
        meleeWeaponObject!.SetParent(parent);
        meleeWeaponObject.LocalPosition = EngineObject.IsAlive(pose) ? pose.LocalPosition : Vector3.Zero;
        meleeWeaponObject.LocalRotation = EngineObject.IsAlive(pose) ? pose.LocalRotation : Quaternion.Identity;
    }

    public void enableOrDisableDualWieldMeleeWeaponObject(bool state)
    {
        if (!EngineObject.IsAlive(meleeWeaponObject)) return;
        if (meleeWeaponObject.Entity.ActiveSelf != state) meleeWeaponObject.Entity.SetActive(state);
    }

    public void setHitCombatScale(Vector3 newScale) => hitCombatBox.setSize(currentHitCombatBoxCollider, newScale);

    public void setHitCombatOffset(Vector3 newValue) => hitCombatBox.setCenter(currentHitCombatBoxCollider, newValue);

    public void setOriginalHitCombatScale() => setHitCombatScale(originalHitCombatColliderSize);

    public void setOriginalHitCombatOffset() => setHitCombatOffset(originalHitCombatColliderCenter);
}
