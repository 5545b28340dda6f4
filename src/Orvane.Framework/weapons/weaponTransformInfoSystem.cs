/*
 * Copies the local poses of named transform groups into a weaponTransformData and later writes
 * them back, so a weapon's layout can be restored. Both directions find a group's stored set by
 * name through getListIndex, and weaponID guards against mixing the poses of two weapons.
 * Separately, it moves a view's collected transforms by an offset; the child lists must be
 * collected first, since the shift works only on what they hold. mainWeaponTransform, looked up
 * when it is missing, is shared by the third-person shift and the keep-pose command.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>A live group of pose transforms, saved and pasted back by name.</summary>
[Serializable]
public class weaponsTransformInfo
{
    /// <summary>
    /// The key to the stored set, so it should be unique: groups of the same name share one set,
    /// and the one copied last replaces the other's records.
    /// </summary>
    public string Name = "";
    public List<Transform> objectTransformInfoList = new();
}

/// <summary>
/// Authoring tool of a firearm: saves the local poses of chosen groups of its transforms and pastes them back,
/// shifts a view's poses by an offset and sets the keep pose to where the weapon is. Nothing calls it while playing
/// except the weapon manager's offset and keep-pose commands.
/// </summary>
public class weaponTransformInfoSystem : Component
{
    public List<weaponsTransformInfo> weaponsTransformInfoList = new();
    public weaponTransformData? mainWeaponTransformData;
    public int weaponID;

    public string newListToAddName = "";
    public Transform? newListToAddParent;

    [NotStored] public string currentListName = "";
    /// <summary>
    /// Reset at each paste and raised for each record and transform pair visited, a destroyed
    /// transform included, so it can exceed the number of poses written.
    /// </summary>
    [NotStored] public int numberOfElements;

    public Transform? mainWeaponTransform;

    public List<Transform> mainWeaponPositionsParentThirdPerson = new();
    public List<Transform> mainWeaponPositionChildsThirdPerson = new();
    public Vector3 currentOffsetParentThirdPerson;
    public List<Transform> mainWeaponPositionsParentFirstPerson = new();
    public List<Transform> mainWeaponPositionChildsFirstPerson = new();
    public Vector3 currentOffsetParentFirstPerson;

    /// <summary>
    /// Creates the data when there is none, then refreshes one set per live group. Stored sets of
    /// this weapon whose group is no longer listed stay as they were.
    /// </summary>
    public void copyTransformValuesToBuffer()
    {
        weaponTransformData data = mainWeaponTransformData ??= new weaponTransformData();
        // The asset holds one weapon's poses: another weapon's sets are discarded, never mixed in.
        if (data.weaponID != weaponID)
        {
            data.objectsTransformInfoList.Clear();
            data.weaponID = weaponID;
        }
        foreach (weaponsTransformInfo group in weaponsTransformInfoList)
        {
            currentListName = group.Name;
            int index = getListIndex(group.Name);
            objectsTransformInfo set;
            if (index < 0) set = new objectsTransformInfo { Name = group.Name };
            else
            {
                set = data.objectsTransformInfoList[index];
                // The set is refilled in place, so it keeps its position in the data; a new set is
                // appended only after it is filled.
                set.objectTransformInfoList.Clear();
            }
            foreach (Transform t in group.objectTransformInfoList)
            {
                if (!EngineObject.IsAlive(t)) continue;
                set.objectTransformInfoList.Add(new objectTransformInfo { objectPosition = t.LocalPosition, objectRotation = t.LocalRotation });
                Log.Info(weaponTransformData.describe("Copied transform values of ", t));
            }
            if (index < 0) data.objectsTransformInfoList.Add(set);
        }
    }

    /// <summary>
    /// Pastes only when the stored weaponID equals this one. Cleaned data carries -1, so a weapon
    /// with ID 5 is refused until it copies again. A group without a stored set is skipped.
    /// </summary>
    public void pasteTransformValuesToBuffer()
    {
        if (mainWeaponTransformData == null || mainWeaponTransformData.weaponID != weaponID)
        {
            Log.Warning("You are trying to use the stored positions from another weapon, make sure to make a note of the positions of this weapon before pasting the new values.");
            return;
        }
        numberOfElements = 0;
        foreach (weaponsTransformInfo group in weaponsTransformInfoList)
        {
            int index = getListIndex(group.Name);
            if (index < 0) continue;
            currentListName = group.Name;
            List<objectTransformInfo> records = mainWeaponTransformData.objectsTransformInfoList[index].objectTransformInfoList;
            // Records pair with transforms by index; a group shortened since the copy takes only its own length.
            int count = Math.Min(records.Count, group.objectTransformInfoList.Count);
            for (int i = 0; i < count; i++)
            {
                Transform t = group.objectTransformInfoList[i];
                if (EngineObject.IsAlive(t))
                {
                    t.SetLocalPositionAndRotation(records[i].objectPosition, records[i].objectRotation);
                    Log.Info(weaponTransformData.describe("Pasted transform values to ", t));
                }
                numberOfElements++;
            }
        }
        ORV_Utils.updateComponent(GetComponent<IKWeaponSystem>());
        ORV_Utils.updateDirtyScene();
    }

    /// <summary>
    /// Empties the data object in place instead of dropping the reference, so whatever else holds
    /// the same object sees it emptied too. The next copy claims it by writing its own weaponID.
    /// </summary>
    public void cleanPositionsOnScriptable()
    {
        if (mainWeaponTransformData == null) return;
        mainWeaponTransformData.weaponID = -1;
        mainWeaponTransformData.objectsTransformInfoList.Clear();
    }

    /// <summary>
    /// Exact, case-sensitive match that returns the first hit. -1 stands for no data as well as no
    /// match: copying then makes a new set, and pasting skips the group.
    /// </summary>
    public int getListIndex(string name)
    {
        if (mainWeaponTransformData == null) return -1;
        List<objectsTransformInfo> sets = mainWeaponTransformData.objectsTransformInfoList;
        for (int i = 0; i < sets.Count; i++)
            if (sets[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Makes a group from everything below the chosen parent, the parent itself left out. A missing
    /// parent or a name already taken leaves the list and both input fields unchanged; only success
    /// clears them.
    /// </summary>
    public void addNewList()
    {
        if (!EngineObject.IsAlive(newListToAddParent))
        {
            Log.Warning("Please, configure a list name and set a parent to get it's child transform data.");
            return;
        }
        string name = newListToAddName;
        if (string.IsNullOrEmpty(name))
        {
            name = newListToAddParent.Entity.Name;
            Log.Info("No name for the list used, using the name of the parent, called " + name);
        }
        foreach (weaponsTransformInfo group in weaponsTransformInfoList)
        {
            if (group.Name != name) continue;
            Log.Warning("A list called '" + name + "' already exists! Configure a new list name and set a parent to get the child transform data.");
            return;
        }
        var added = new weaponsTransformInfo { Name = name };
        // Passing null for the excluded list means nothing is filtered out and no names are
        // logged.
        addBelow(newListToAddParent, added.objectTransformInfoList, null);
        weaponsTransformInfoList.Add(added);
        newListToAddName = "";
        newListToAddParent = null;
    }

    public void addNewEmptyList() => weaponsTransformInfoList.Add(new weaponsTransformInfo { Name = "New List" });

    /// <summary>
    /// Acts on the list passed in; an index outside it, such as -1 or Count, changes nothing.
    /// </summary>
    public void removeElementFromWeaponsTransformInfoList(List<Transform> list, int index)
    {
        if (index >= 0 && index < list.Count) list.RemoveAt(index);
    }

    /// <summary>
    /// Rebuilds the child list from the parents, so entries added by hand are lost. Run it again
    /// after the hierarchy changes, before applying an offset.
    /// </summary>
    public void getMainWeaponPositionChildsThirdPerson() => collectChilds(mainWeaponPositionsParentThirdPerson, mainWeaponPositionChildsThirdPerson);

    public void getMainWeaponPositionChildsFirstPerson() => collectChilds(mainWeaponPositionsParentFirstPerson, mainWeaponPositionChildsFirstPerson);

    /// <summary>
    /// The stored offset is not reset afterwards, so calls add up: (0, 0.1, 0) applied twice moves
    /// the weapon transform up by 0.2.
    /// </summary>
    public void setCurrentOffsetParentOnThirdPerson()
        => setCurrentOffsetParentOnThirdPersonWithOffsetValue(currentOffsetParentThirdPerson.X, currentOffsetParentThirdPerson.Y, currentOffsetParentThirdPerson.Z);

    /// <summary>
    /// Besides the collected children this moves the weapon transform itself, which the
    /// first-person version does not do.
    /// </summary>
    public void setCurrentOffsetParentOnThirdPersonWithOffsetValue(float x, float y, float z)
    {
        Vector3 offset = worldOffset(x, y, z);
        shift(mainWeaponPositionChildsThirdPerson, offset);
        checkMainWeaponTransformNull();
        if (EngineObject.IsAlive(mainWeaponTransform)) mainWeaponTransform.Position += offset;
    }

    public void setCurrentOffsetParentOnFirstPerson()
        => shift(mainWeaponPositionChildsFirstPerson, worldOffset(currentOffsetParentFirstPerson.X, currentOffsetParentFirstPerson.Y, currentOffsetParentFirstPerson.Z));

    /// <summary>
    /// Gives the keep transforms of both views the weapon's present world position and rotation.
    /// Does nothing without an IKWeaponSystem on this entity or when no weapon transform can be
    /// found.
    /// </summary>
    public void adjustDrawKeepPositionToWeaponPosition()
    {
        IKWeaponSystem? pose = GetComponent<IKWeaponSystem>();
        if (pose == null) return;
        checkMainWeaponTransformNull();
        if (!EngineObject.IsAlive(mainWeaponTransform)) return;
        setKeep(pose.thirdPersonWeaponInfo.keepPosition);
        setKeep(pose.firstPersonWeaponInfo.keepPosition);
        ORV_Utils.updateDirtyScene();
    }

    /// <summary>
    /// A live reference is kept, so one assigned by hand wins over the search. The search can find
    /// nothing, so callers test the field again afterwards.
    /// </summary>
    public void checkMainWeaponTransformNull()
    {
        if (EngineObject.IsAlive(mainWeaponTransform)) return;
        playerWeaponSystem? firearm = GetComponentInChildren<playerWeaponSystem>(true);
        if (firearm != null) mainWeaponTransform = firearm.Transform;
    }

    /// <summary>
    /// Relies on the caller having checked that mainWeaponTransform is alive; a view without a live
    /// keep transform is skipped.
    /// </summary>
    void setKeep(Transform? keep)
    {
        if (EngineObject.IsAlive(keep)) keep.SetPositionAndRotation(mainWeaponTransform!.Position, mainWeaponTransform.Rotation);
    }

    /// <summary>
    /// The offset runs along the world axes and is not turned by the weapon's rotation, to match
    /// the world Position that shift adds it to.
    /// </summary>
    static Vector3 worldOffset(float x, float y, float z) => Vector3.UnitX * x + Vector3.UnitY * y + Vector3.UnitZ * z;

    static void shift(List<Transform> list, Vector3 offset)
    {
        if (offset == Vector3.Zero) return;
        foreach (Transform t in list)
            if (EngineObject.IsAlive(t)) t.Position += offset;
    }

    static void collectChilds(List<Transform> parents, List<Transform> childs)
    {
        // Cleared first so that collecting again does not append the same transforms twice.
        childs.Clear();
        foreach (Transform parent in parents)
            if (EngineObject.IsAlive(parent)) addBelow(parent, childs, parents, includeSelf: true);
    }

    // Depth first, each transform before its children; listed parents are left out.
    static void addBelow(Transform t, List<Transform> into, List<Transform>? excluded, bool includeSelf = false)
    {
        // Leaving out a listed parent drops only that entry; the loop below still visits its
        // children. For a parent with children A and B, where A has a child A1, the order is A,
        // A1, B.
        if (includeSelf && (excluded == null || !excluded.Contains(t)))
        {
            into.Add(t);
            if (excluded != null) Log.Info(t.Entity.Name);
        }
        for (int i = 0; i < t.ChildCount; i++) addBelow(t.GetChild(i), into, excluded, includeSelf: true);
    }
}
