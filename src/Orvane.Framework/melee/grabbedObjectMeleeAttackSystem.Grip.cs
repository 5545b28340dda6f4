/*
 * Applies and reports the poses stored in the current weapon's entry: how it sits in the hand,
 * where it is kept, and where its body mesh copy goes. Most reads pass through
 * currentEntryWithWeapon, which yields no entry unless a live weapon is in the hand. A pose can
 * come from a reference transform or from stored numbers, and
 * updateGrabbedWeaponReferenceValuesOnAllWeaponInfoList copies the first into the second. Poses
 * are local, so they make sense under the parent they were taken from. The file's last methods let
 * other code make the grab component drop the weapon.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Where each character holds and hangs its weapons: the grip and keep poses of its entries, and the drops others ask for.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>
    /// Ties the entry to a live weapon, so an entry still set after its weapon is gone reads as
    /// null and the methods built on this fall back to their empty answers.
    /// </summary>
    grabbedWeaponInfo? currentEntryWithWeapon() => EngineObject.IsAlive(currentMeleeWeapon) ? currentGrabbedWeaponInfo : null;

    /// <summary>The weapon in the hand takes the entry's grip: its stored values, or its grip transform's local pose.</summary>
    public void checkGrabbedMeleeWeaponLocalPositionRotationValues()
    {
        grabbedWeaponInfo? entry = currentEntryWithWeapon();
        // Does nothing unless the entry asks for a custom grip, so a weapon without one keeps the
        // pose it was given when grabbed.
        if (entry == null || !entry.useCustomGrabbedWeaponReferencePosition || !EngineObject.IsAlive(currentGrabbedObjectTransform)) return;
        Transform weapon = currentGrabbedObjectTransform;
        // Stored values win over the reference transform, even when both are present. With the
        // switch off and no live transform the pose stays unchanged.
        if (entry.useGrabbedWeaponReferenceValues)
        {
            // Local values are relative to the weapon's parent, so the weapon must already be
            // attached to the hand when this runs; attached later, it would end up elsewhere.
            weapon.LocalEulerAngles = entry.grabbedWeaponReferenceValuesEuler;
            weapon.LocalPosition = entry.grabbedWeaponReferenceValuesPosition;
        }
        else if (EngineObject.IsAlive(entry.customGrabbedWeaponReferencePosition))
        {
            weapon.LocalRotation = entry.customGrabbedWeaponReferencePosition.LocalRotation;
            weapon.LocalPosition = entry.customGrabbedWeaponReferencePosition.LocalPosition;
        }
    }

    public void checkKeepMeleeWeaponLocalPositionRotationValues()
    {
        // This pose is taken from the reference transform alone. The stored keep values are not
        // applied here; callers get them through getReferenceToKeepObjectValuesPosition and
        // getReferenceToKeepObjectValuesEuler.
        grabbedWeaponInfo? entry = currentEntryWithWeapon();
        if (entry == null || !entry.useCustomReferencePositionToKeepObject || !EngineObject.IsAlive(entry.customReferencePositionToKeepObject)
            || !EngineObject.IsAlive(currentGrabbedObjectTransform)) return;
        currentGrabbedObjectTransform.LocalRotation = entry.customReferencePositionToKeepObject.LocalRotation;
        currentGrabbedObjectTransform.LocalPosition = entry.customReferencePositionToKeepObject.LocalPosition;
    }

    /// <summary>
    /// The property pattern is false for a null entry, so no weapon and a switch that is off give
    /// the same answer.
    /// </summary>
    public bool isUseCustomGrabbedWeaponReferencePositionActive() => currentEntryWithWeapon() is { useCustomGrabbedWeaponReferencePosition: true };

    public bool isUseGrabbedWeaponReferenceValuesActive() => currentEntryWithWeapon() is { useGrabbedWeaponReferenceValues: true };

    /// <summary>
    /// Zero can mean either no stored grip or a grip stored at zero; ask
    /// isUseGrabbedWeaponReferenceValuesActive to tell them apart. That test also rules out a null
    /// entry, which the null-forgiving mark depends on.
    /// </summary>
    public Vector3 getGrabbedWeaponReferenceValuesPosition() =>
        isUseGrabbedWeaponReferenceValuesActive() ? currentGrabbedWeaponInfo!.grabbedWeaponReferenceValuesPosition : Vector3.Zero;

    public Vector3 getGrabbedWeaponReferenceValuesEuler() =>
        isUseGrabbedWeaponReferenceValuesActive() ? currentGrabbedWeaponInfo!.grabbedWeaponReferenceValuesEuler : Vector3.Zero;

    public bool isUseReferenceToKeepObjectValuesActive() => currentEntryWithWeapon() is { useReferenceToKeepObjectValues: true };

    public Vector3 getReferenceToKeepObjectValuesPosition() =>
        isUseReferenceToKeepObjectValuesActive() ? currentGrabbedWeaponInfo!.referenceToKeepObjectValuesPosition : Vector3.Zero;

    public Vector3 getReferenceToKeepObjectValuesEuler() =>
        isUseReferenceToKeepObjectValuesActive() ? currentGrabbedWeaponInfo!.referenceToKeepObjectValuesEuler : Vector3.Zero;

    /// <summary>
    /// Null when no live weapon is held, when the entry has no custom grip, or when the entry's
    /// transform was left unset.
    /// </summary>
    public Transform? getCustomGrabbedWeaponReferencePosition() =>
        currentEntryWithWeapon() is { useCustomGrabbedWeaponReferencePosition: true } entry ? entry.customGrabbedWeaponReferencePosition : null;

    public Transform? getCustomReferencePositionToKeepObject() =>
        currentEntryWithWeapon() is { useCustomReferencePositionToKeepObject: true } entry ? entry.customReferencePositionToKeepObject : null;

    /// <summary>Hands a weapon the pose of its body mesh copy from the entry its weaponInfoName names.</summary>
    public void checkUpdateCustomReferencePositionsToKeepMeshValues(grabPhysicalObjectMeleeAttackSystem? weapon)
    {
        if (!EngineObject.IsAlive(weapon)) return;
        // The entry is found by the weapon's own name, not taken from the hand, so this also works
        // for a weapon that is not the current one.
        grabbedWeaponInfo? entry = getGrabbedWeaponInfoByName(weapon.weaponInfoName);
        if (entry == null) return;
        // Both calls pass the entry's use switch along, so a false one reaches the weapon too. The
        // difference is the source of the pose: stored numbers here, a live transform below.
        if (entry.useReferenceToKeepObjectMeshValues)
            weapon.setUseCustomReferencePositionToKeepObjectMesh(entry.useCustomReferencePositionToKeepObjectMesh,
                entry.referenceToKeepObjectMeshValuesPosition, entry.referenceToKeepObjectMeshValuesEuler);
        else weapon.setUseCustomReferencePositionToKeepObjectMesh(entry.useCustomReferencePositionToKeepObjectMesh, entry.customReferencePositionToKeepObjectMesh);
    }

    /// <summary>Stores every entry's current grip, keep and mesh poses as values (the grip tool).</summary>
    public void updateGrabbedWeaponReferenceValuesOnAllWeaponInfoList()
    {
        for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
        {
            grabbedWeaponInfo e = grabbedWeaponInfoList[i];
            // A pose is copied when its use switch and its stored-values switch are both on and
            // its transform is alive. Otherwise the numbers saved earlier remain.
            if (e.useCustomGrabbedWeaponReferencePosition && e.useGrabbedWeaponReferenceValues && EngineObject.IsAlive(e.customGrabbedWeaponReferencePosition))
            {
                e.grabbedWeaponReferenceValuesPosition = e.customGrabbedWeaponReferencePosition.LocalPosition;
                // Saved as Euler angles because checkGrabbedMeleeWeaponLocalPositionRotationValues
                // writes them back through LocalEulerAngles.
                e.grabbedWeaponReferenceValuesEuler = e.customGrabbedWeaponReferencePosition.LocalEulerAngles;
            }
            if (e.useCustomReferencePositionToKeepObjectMesh && e.useReferenceToKeepObjectMeshValues && EngineObject.IsAlive(e.customReferencePositionToKeepObjectMesh))
            {
                e.referenceToKeepObjectMeshValuesPosition = e.customReferencePositionToKeepObjectMesh.LocalPosition;
                e.referenceToKeepObjectMeshValuesEuler = e.customReferencePositionToKeepObjectMesh.LocalEulerAngles;
            }
            if (e.useCustomReferencePositionToKeepObject && e.useReferenceToKeepObjectValues && EngineObject.IsAlive(e.customReferencePositionToKeepObject))
            {
                e.referenceToKeepObjectValuesPosition = e.customReferencePositionToKeepObject.LocalPosition;
                e.referenceToKeepObjectValuesEuler = e.customReferencePositionToKeepObject.LocalEulerAngles;
            }
        }
    }

    /// <summary>The grab component drops the weapon in the hand (the AI and stealing); false when there is none.</summary>
    public bool dropMeleeWeaponsExternally()
    {
        // True means the drop was asked for; the result of dropObject itself is not examined.
        if (!grabbedObjectMeleeAttackActive || !carryingObject || !EngineObject.IsAlive(mainGrabObjects)) return false;
        mainGrabObjects.dropObject();
        return true;
    }

    /// <summary>
    /// The same drop with its result discarded, for callers that need a method returning nothing.
    /// </summary>
    public void dropMeleeWeaponsExternallyWithoutResult() => dropMeleeWeaponsExternally();
}
