/*
 * Lets a developer adjust a melee weapon's local pose while the game runs and then carry the
 * result over to the stored settings. The object worked on is the one carried in the hand or, when
 * nothing is carried, the mesh of the active weapon. In edit mode each frame writes the typed
 * numbers to that object, after one frame spent reading its present pose. Copying stores the hand
 * and mesh poses under weapon type names in two data records, and pasting writes them to the
 * character entries and weapon templates whose names match. Edit mode and the handle gizmo switch
 * each other off.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>A saved melee weapon pose: the weapon type it belongs to and the local pose.</summary>
[Serializable]
public class meleeWeaponTransformData
{
    /// <summary>
    /// Compared with the names of the character's weapon entries when pasting, so it decides which
    /// entries receive the pose.
    /// </summary>
    public string meleeWeaponName = "";
    public objectTransformInfo mainObjectTransformInfo = new();
}

/// <summary>
/// Development aid for tuning how melee weapons sit in the hand and on the body while playing: holds the current
/// weapon's pose steady while its numbers are edited, copies the hand and carried-mesh poses and pastes them into the
/// character's weapon entries and the weapon templates.
/// </summary>
public class meleeWeaponTransformInfoSystem : Component
{
    public bool editWeaponTransformValuesIngame;
    /// <summary>
    /// Local position and Euler angles, overwritten with the object's own pose whenever a different
    /// object comes under edit, and written back to it on the following frames.
    /// </summary>
    public Vector3 weaponPosition;
    public Vector3 weaponRotation;
    [NotStored] public Transform? currentWeaponObjectTransform;
    [NotStored] public Entity? currentWeaponMeshObject;
    public bool showGizmo;
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    /// <summary>
    /// Copying fills the hand and mesh records separately, but pasting needs both to be assigned
    /// and does nothing if either is null.
    /// </summary>
    public meleeWeaponTransformData? mainMeleeWeaponHandTransformData;
    public meleeWeaponTransformData? mainMeleeWeaponMeshTransformData;

    protected override void OnFrame()
    {
        if (!editWeaponTransformValuesIngame) return;
        Transform? edited = editedObject();
        if (edited == null) return;
        // Catches a change of weapon as well as the first use. Without the frame of reading, the
        // numbers tuned for the former object would be forced on the new one.
        if (currentWeaponObjectTransform != edited)
        {
            // First frame on this object: read its pose, so edits start from where it is.
            currentWeaponObjectTransform = edited;
            weaponPosition = edited.LocalPosition;
            weaponRotation = edited.LocalEulerAngles;
            return;
        }
        // Written on each frame of editing, so a pose set elsewhere in the meantime gives way to
        // the typed numbers.
        edited.LocalPosition = weaponPosition;
        edited.LocalEulerAngles = weaponRotation;
    }

    /// <summary>
    /// The carried object comes first. If something is carried but its transform is gone the result
    /// is null, with no fallback to the mesh, so the edit does not jump to another object.
    /// </summary>
    Transform? editedObject()
    {
        if (mainGrabbedObjectMeleeAttackSystem != null && mainGrabbedObjectMeleeAttackSystem.isCarryingObject())
        {
            Transform? hand = mainGrabbedObjectMeleeAttackSystem.getCurrentGrabbedObjectTransform();
            return EngineObject.IsAlive(hand) ? hand : null;
        }
        Entity? mesh = currentMesh();
        return mesh != null ? mesh.Transform : null;
    }

    /// <summary>
    /// Finds the mesh through the active weapon's name; null when there is no manager, the name is
    /// empty or the mesh is no longer alive. A non-null result therefore proves the manager is set,
    /// which copyTransformValuesToBuffer relies on.
    /// </summary>
    Entity? currentMesh()
    {
        if (mainMeleeWeaponsGrabbedManager == null) return null;
        string name = mainMeleeWeaponsGrabbedManager.getCurrentWeaponActiveName();
        if (name.Length == 0) return null;
        Entity? mesh = mainMeleeWeaponsGrabbedManager.getCurrentWeaponMeshByName(name);
        return EngineObject.IsAlive(mesh) ? mesh : null;
    }

    /// <summary>
    /// After this OnFrame sees the next object as new and reads its pose before writing anything.
    /// </summary>
    void forgetObjects()
    {
        currentWeaponObjectTransform = null;
        currentWeaponMeshObject = null;
    }

    public void toggleEditWeaponTransformValuesIngameStateState()
    {
        if (!ORV_Utils.isApplicationPlaying()) return;
        setEditWeaponTransformValuesIngameState(!editWeaponTransformValuesIngame);
    }

    /// <summary>
    /// Forgetting the objects matters when edit mode follows the gizmo, which also sets
    /// currentWeaponObjectTransform: OnFrame would otherwise take the object as already read and
    /// write old numbers to it.
    /// </summary>
    public void setEditWeaponTransformValuesIngameState(bool state)
    {
        editWeaponTransformValuesIngame = state;
        showGizmo = false;
        forgetObjects();
    }

    public void selectCurrentWeaponObjectInGame()
    {
        if (!ORV_Utils.isApplicationPlaying()) return;
        Transform? edited = editedObject();
        if (edited != null) ORV_Utils.setActiveGameObjectInEditor(edited.Entity);
    }

    public void toggleShowHandleGizmo()
    {
        if (!ORV_Utils.isApplicationPlaying()) return;
        // Edit mode must end first, or OnFrame would go on writing its numbers over any pose the
        // object is given by other means.
        editWeaponTransformValuesIngame = false;
        showGizmo = !showGizmo;
        if (!showGizmo)
        {
            forgetObjects();
            return;
        }
        currentWeaponObjectTransform = editedObject();
        // The mesh entity is recorded only when nothing is carried, since that is the case in
        // which editedObject returns the mesh and not the object in the hand.
        currentWeaponMeshObject = currentWeaponObjectTransform != null && (mainGrabbedObjectMeleeAttackSystem == null || !mainGrabbedObjectMeleeAttackSystem.isCarryingObject())
            ? currentWeaponObjectTransform.Entity : null;
    }

    /// <summary>
    /// The two halves are independent: the hand pose is copied if an object is carried, the mesh
    /// pose if the active weapon has a live mesh. A half that does not apply keeps what its record
    /// held before.
    /// </summary>
    public void copyTransformValuesToBuffer()
    {
        if (mainGrabbedObjectMeleeAttackSystem != null && mainGrabbedObjectMeleeAttackSystem.isCarryingObject())
        {
            Transform? hand = mainGrabbedObjectMeleeAttackSystem.getCurrentGrabbedObjectTransform();
            if (EngineObject.IsAlive(hand) && mainMeleeWeaponHandTransformData != null)
            {
                string name = mainGrabbedObjectMeleeAttackSystem.getCurrentMeleeWeaponTypeName();
                mainMeleeWeaponHandTransformData.meleeWeaponName = name;
                mainMeleeWeaponHandTransformData.mainObjectTransformInfo = new objectTransformInfo { objectPosition = hand.LocalPosition, objectRotation = hand.LocalRotation };
                Log.Info("Copying melee weapon main positions for " + name);
            }
        }
        Entity? mesh = currentMesh();
        if (mesh == null || mainMeleeWeaponMeshTransformData == null) return;
        // The manager knows the weapon by its regular name while the character entries go by type,
        // so the name is translated before it is stored.
        string type = getMeleeWeaponTypeNameByRegularWeaponName(mainMeleeWeaponsGrabbedManager!.getCurrentWeaponActiveName());
        mainMeleeWeaponMeshTransformData.meleeWeaponName = type;
        mainMeleeWeaponMeshTransformData.mainObjectTransformInfo = new objectTransformInfo { objectPosition = mesh.Transform.LocalPosition, objectRotation = mesh.Transform.LocalRotation };
        Log.Info("Copying melee weapon mesh positions for type " + type);
    }

    public void pasteTransformValuesToBuffer()
    {
        // Both records are required before anything is written, even when only one of the poses
        // was changed.
        if (mainMeleeWeaponHandTransformData == null || mainMeleeWeaponMeshTransformData == null) return;
        string handName = mainMeleeWeaponHandTransformData.meleeWeaponName, meshName = mainMeleeWeaponMeshTransformData.meleeWeaponName;
        objectTransformInfo hand = mainMeleeWeaponHandTransformData.mainObjectTransformInfo, mesh = mainMeleeWeaponMeshTransformData.mainObjectTransformInfo;
        if (mainGrabbedObjectMeleeAttackSystem != null)
            foreach (grabbedWeaponInfo entry in mainGrabbedObjectMeleeAttackSystem.grabbedWeaponInfoList)
            {
                // Hand and mesh names are tested separately, so one entry can take both poses, or
                // two entries can take one each.
                if (entry.Name == handName)
                {
                    // An entry keeps its pose either as plain numbers, which need Euler angles, or
                    // in a reference transform, which takes the quaternion directly. An entry with
                    // neither is passed over.
                    if (entry.useGrabbedWeaponReferenceValues)
                    {
                        entry.grabbedWeaponReferenceValuesPosition = hand.objectPosition;
                        entry.grabbedWeaponReferenceValuesEuler = euler(hand.objectRotation);
                    }
                    else if (entry.customGrabbedWeaponReferencePosition != null)
                        entry.customGrabbedWeaponReferencePosition.SetLocalPositionAndRotation(hand.objectPosition, hand.objectRotation);
                }
                if (entry.Name == meshName)
                {
                    if (entry.useReferenceToKeepObjectMeshValues)
                    {
                        entry.referenceToKeepObjectMeshValuesPosition = mesh.objectPosition;
                        entry.referenceToKeepObjectMeshValuesEuler = euler(mesh.objectRotation);
                    }
                    else if (entry.customReferencePositionToKeepObjectMesh != null)
                        entry.customReferencePositionToKeepObjectMesh.SetLocalPositionAndRotation(mesh.objectPosition, mesh.objectRotation);
                }
            }
        // Templates receive the mesh pose alone; the hand pose is stored just in the character's
        // entries.
        if (mainMeleeWeaponsGrabbedManager != null)
            foreach (meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo t in mainMeleeWeaponsGrabbedManager.meleeWeaponPrefabInfoList)
            {
                if (t.Name != meshName || t.weaponPrefab == null) continue;
                grabPhysicalObjectMeleeAttackSystem? weapon = t.weaponPrefab.GetComponentInChildren<grabPhysicalObjectMeleeAttackSystem>(true);
                if (weapon != null) weapon.setReferencePositionToKeepObjectMeshPositionFromEditor(mesh.objectPosition, mesh.objectRotation);
            }
        Log.Info("Adjusting melee weapon main positions for " + handName);
        Log.Info("Adjusting melee weapon mesh positions for type " + meshName);
        ORV_Utils.updateDirtyScene("Adjusting melee weapon positions", Entity);
    }

    public void cleanPositionsOnScriptable()
    {
        // One empty pose serves both records. That works here because copying puts a new pose
        // object in the record and does not change the one already there.
        var empty = new objectTransformInfo();
        foreach (meleeWeaponTransformData? data in new[] { mainMeleeWeaponHandTransformData, mainMeleeWeaponMeshTransformData })
        {
            if (data == null) continue;
            data.meleeWeaponName = "";
            data.mainObjectTransformInfo = empty;
        }
    }

    public void updateGrabbedWeaponReferenceValuesOnAllWeaponInfoList()
    {
        if (mainGrabbedObjectMeleeAttackSystem != null) mainGrabbedObjectMeleeAttackSystem.updateGrabbedWeaponReferenceValuesOnAllWeaponInfoList();
    }

    /// <summary>
    /// Takes the type from the weapon component inside the first template of that name that has
    /// one. A template without a prefab or without the component is skipped and the search goes on;
    /// no match gives an empty string.
    /// </summary>
    public string getMeleeWeaponTypeNameByRegularWeaponName(string weaponName)
    {
        if (mainMeleeWeaponsGrabbedManager == null) return "";
        foreach (meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo t in mainMeleeWeaponsGrabbedManager.meleeWeaponPrefabInfoList)
        {
            if (t.Name != weaponName || t.weaponPrefab == null) continue;
            grabPhysicalObjectMeleeAttackSystem? weapon = t.weaponPrefab.GetComponentInChildren<grabPhysicalObjectMeleeAttackSystem>(true);
            if (weapon != null) return weapon.weaponInfoName;
        }
        return "";
    }

    /// <summary>
    /// Turns a rotation into angles from 0 up to but not including 360, so the stored numbers have
    /// one form: -30 is kept as 330.
    /// </summary>
    static Vector3 euler(Quaternion q)
    {
        Vector3 e = Quat.ToEuler(q);
        return new Vector3(wrap(e.X), wrap(e.Y), wrap(e.Z));
    }

    static float wrap(float a)
    {
        // The remainder keeps the sign of the input: 725 gives 5, while -30 stays -30 and needs
        // the 360 added next.
        a %= 360f;
        if (a < 0f) a += 360f;
        // A tiny negative angle such as -0.000001 rounds to exactly 360 once 360 is added, so that
        // case is brought back to 0. The test for 0 also turns the negative zero left by -360 into
        // a plain 0.
        return a == 0f || a >= 360f ? 0f : a;
    }
}
