using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The copies of carried weapons worn on the character's body: made on first need from the weapon's mesh, placed on a
// mount point (else a bone), and shown or hidden as weapons are put away and drawn.
public partial class meleeWeaponsGrabbedManager
{
    /// <summary>The last visibility asked of the body copies as a whole (vehicle seats, remote control).</summary>
    [NotStored] public bool meleeWeaponMeshesOnCharacterBodyVisible = true;
    [NotStored] public bool meleeWeaponShieldMeshesOnCharacterBodyVisible = true;

    meleeWeaponGrabbedInfo? firstEntry(string weaponName)
    {
        int i = entryIndex(weaponName);
        return i < 0 ? null : meleeWeaponGrabbedInfoList[i];
    }

    public bool checkIfHideWeaponMeshWhenNotUsed(bool currentValue) => overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed : currentValue;

    /// <summary>The hide option of a carried entry with a copy (false otherwise).</summary>
    public bool checkIfHideWeaponMeshWhenNotUsedByName(string weaponName)
    {
        meleeWeaponGrabbedInfo? entry = firstEntry(weaponName);
        return entry != null && entry.carryingWeapon && EngineObject.IsAlive(entry.weaponMesh) && hidesMesh(entry);
    }

    /// <summary>Makes the entry's copy when needed, shows or hides it, and places it when shown.</summary>
    public void checkObjectMeshToEnableOrDisable(bool enableWeaponMesh, meleeWeaponGrabbedInfo currentMeleeWeaponGrabbedInfo)
    {
        meleeWeaponGrabbedInfo entry = currentMeleeWeaponGrabbedInfo;
        entry.weaponMeshShownOnBody = enableWeaponMesh;
        grabPhysicalObjectMeleeAttackSystem? weapon = EngineObject.IsAlive(entry.weaponStored) ? entry.weaponStored.GetComponent<grabPhysicalObjectMeleeAttackSystem>() : null;
        if (!EngineObject.IsAlive(entry.weaponMesh) && EngineObject.IsAlive(weapon))
        {
            Entity? source = weapon.useCustomWeaponMeshToInstantiate ? weapon.customWeaponMeshToInstantiate : weapon.weaponMesh;
            if (EngineObject.IsAlive(source))
            {
                Entity copy = EngineObject.Instantiate(source, Vector3.Zero, Quaternion.Identity);
                if (EngineObject.IsAlive(weapon.weaponMesh)) copy.Transform.LocalScale = weapon.weaponMesh.Transform.LocalScale;
                entry.weaponMesh = copy;
            }
        }
        if (!EngineObject.IsAlive(entry.weaponMesh)) return;
        Entity mesh = entry.weaponMesh;
        if (mesh.ActiveSelf != enableWeaponMesh)
        {
            mesh.SetActive(enableWeaponMesh);
            if (showDebugPrint) trace(enableWeaponMesh + " " + Time.TimeSinceStart);
        }
        if (!enableWeaponMesh || !EngineObject.IsAlive(weapon)) return;

        entry.objectThrown = weapon.objectThrown;
        grabPhysicalObjectSystem? physical = EngineObject.IsAlive(weapon.mainGrabPhysicalObjectSystem) ? weapon.mainGrabPhysicalObjectSystem
            : weapon.Entity.GetComponent<grabPhysicalObjectSystem>();
        Transform? bodyParent = bodyPlaceFor(physical);

        Vector3 localPosition = Vector3.Zero;
        Quaternion localRotation = Quaternion.Identity;
        Vector3? localEuler = null;
        if (EngineObject.IsAlive(weapon.referencePositionToKeepObjectMesh))
        {
            localPosition = weapon.referencePositionToKeepObjectMesh.LocalPosition;
            localRotation = weapon.referencePositionToKeepObjectMesh.LocalRotation;
        }
        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null) s.checkUpdateCustomReferencePositionsToKeepMeshValues(weapon);
        if (weapon.useCustomReferencePositionToKeepObjectMesh)
        {
            localPosition = weapon.customReferenceToKeepObjectMeshPosition;
            localEuler = weapon.customReferenceToKeepObjectMeshEuler;
        }

        if (weapon.objectThrown)
        {
            // The copy marks the thrown weapon where it lies, and moves with what it stuck into.
            if (EngineObject.IsAlive(physical) && EngineObject.IsAlive(physical.lastParentAssigned)) weapon.Transform.SetParent(physical.lastParentAssigned, true);
            if (EngineObject.IsAlive(weapon.weaponMesh))
            {
                mesh.Transform.SetParent(weapon.weaponMesh.Transform, true);
                mesh.Transform.LocalPosition = Vector3.Zero;
                mesh.Transform.LocalRotation = Quaternion.Identity;
            }
            Transform? holder = EngineObject.IsAlive(physical) ? physical.Transform.Parent : weapon.Transform.Parent;
            mesh.Transform.SetParent(holder, true);
        }
        else
        {
            mesh.Transform.SetParent(bodyParent, true);
            mesh.Transform.LocalPosition = localPosition;
            if (localEuler is Vector3 euler) mesh.Transform.LocalEulerAngles = euler;
            else mesh.Transform.LocalRotation = localRotation;
        }
        mesh.Transform.LocalScale = Vector3.One;

        playerController? c = controller();
        if (c != null && c.firstPersonActive) enableOrDisableMeleeWeaponMeshOnCharacterBodyByName(false, entry.Name);
    }

    // The named mount point of the character; else (none given, or not found) the humanoid bone.
    Transform? bodyPlaceFor(grabPhysicalObjectSystem? physical)
    {
        Transform character = characterEntity().Transform;
        Transform? place = null;
        if (EngineObject.IsAlive(physical) && physical.useMountPointToKeepObject)
            place = ORV_Utils.getMountPointTransformByName(physical.mountPointTokeepObjectName, character);
        if (place != null) return place;
        grabbedObjectMeleeAttackSystem? s = side();
        Transform? bone = s != null && EngineObject.IsAlive(physical) ? s.getCharacterHumanBone(physical.boneToKeepObject) : null;
        return bone != null ? bone : character;
    }

    /// <summary>Shows or hides an existing copy of a carried entry; never makes or moves one.</summary>
    public void enableOrDisableMeleeWeaponMeshOnCharacterBodyByName(bool state, string weaponNameToSearch)
    {
        meleeWeaponGrabbedInfo? entry = firstEntry(weaponNameToSearch);
        if (entry == null || !entry.carryingWeapon || !EngineObject.IsAlive(entry.weaponMesh) || entry.weaponMesh.ActiveSelf == state) return;
        entry.weaponMesh.SetActive(state);
        entry.weaponMeshShownOnBody = state;
        if (showDebugPrint) trace("enableOrDisableMeleeWeaponMeshOnCharacterBodyByName " + state + " " + weaponNameToSearch);
    }

    /// <summary>The inventory equips a melee item while it initializes: the copy is made and shown unless hidden.</summary>
    public void enableOrDisableMeleeWeaponMeshOnCharacterBodyByNameAndInstantiateMesh(bool state, string weaponName)
    {
        meleeWeaponGrabbedInfo? entry = firstEntry(weaponName);
        if (entry != null) checkObjectMeshToEnableOrDisable(state && !hidesMesh(entry), entry);
    }

    /// <summary>Every carried copy shown or hidden; the weapon in the hand never shows one (none shown on a generic model).</summary>
    public void enableOrDisableMeleeWeaponMeshesOnCharacterBody(bool state)
    {
        playerController? c = controller();
        if (state && c != null && c.usingGenericModelActive) return;
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            if (!entry.carryingWeapon || entry.objectThrown || !EngineObject.IsAlive(entry.weaponMesh)) continue;
            bool target = state && !entry.isCurrentWeapon;
            if (entry.weaponMesh.ActiveSelf == target) continue;
            entry.weaponMesh.SetActive(target);
            entry.weaponMeshShownOnBody = target;
            if (showDebugPrint) trace("enableOrDisableMeleeWeaponMeshesOnCharacterBody " + state + " " + entry.Name);
        }
    }

    /// <summary>Every carried copy hidden, or shown again except the current weapon's (vehicle seats, remote control).</summary>
    public void enableOrDisableAllMeleeWeaponMeshesOnCharacterBody(bool state)
    {
        meleeWeaponMeshesOnCharacterBodyVisible = state;
        for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
        {
            meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
            if (!entry.carryingWeapon || entry.objectThrown || !EngineObject.IsAlive(entry.weaponMesh)) continue;
            if (state && entry.isCurrentWeapon) continue;
            if (entry.weaponMesh.ActiveSelf == state) continue;
            entry.weaponMesh.SetActive(state);
            entry.weaponMeshShownOnBody = state;
            if (showDebugPrint) trace("enableOrDisableAllMeleeWeaponMeshesOnCharacterBody " + state + " " + entry.Name);
        }
    }

    /// <summary>Hides every shown carried shield, or shows the carried ones again but the current one (a seat, a remote control).</summary>
    public void enableOrDisableAllMeleeWeaponShieldMeshesOnCharacterBody(bool state)
    {
        meleeWeaponShieldMeshesOnCharacterBodyVisible = state;
        if (showDebugPrint) trace("enableOrDisableAllMeleeWeaponShieldMeshesOnCharacterBody " + state);
        for (int i = 0; i < shieldGrabbedInfoList.Count; i++)
        {
            shieldGrabbedInfo shield = shieldGrabbedInfoList[i];
            if (!shield.carryingShield || !EngineObject.IsAlive(shield.shieldStored)) continue;
            Entity shown = shield.shieldStored!;
            if (state && (shield.isCurrentShield || shown.ActiveSelf)) continue;
            if (shown.ActiveSelf != state) shown.SetActive(state);
        }
    }
}
