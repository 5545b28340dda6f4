/*
 * Keeps weaponPocketList, a list of pockets that hold sub-pockets that hold weapon entities, and
 * answers where a weapon sits in it. findSubPocket is the shared search, by entity or by name, and
 * its (pocket, sub-pocket) pair is what the adding and the duplicate warning rely on. Pockets,
 * sub-pockets and entries can each be null, so the walks skip null ones. The editor methods ignore
 * an index out of range and call refreshPockets after a change; the run-time methods edit the same
 * lists without that refresh.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Weapons;

// Weapon pockets: weapons grouped by the place they are carried on the body. Two weapons of one sub-pocket are never
// both carried; picking up and the inventory ask these records.
public partial class playerWeaponsManager
{
    /// <summary>The pocket and sub-pocket that hold the weapon's entity, or (-1, -1). A later match in the same pocket wins;
    /// the pockets after the first that matched are not searched.</summary>
    public (int Pocket, int SubPocket) getWeaponPocketIndex(Entity weapon) => findSubPocket(weapon, null);

    (int Pocket, int SubPocket) findSubPocket(Entity? weapon, string? name)
    {
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket? pocket = weaponPocketList[p];
            if (pocket == null) continue;
            int found = -1;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
            {
                weaponListOnPocket? sub = pocket.weaponOnPocketList[s];
                if (sub == null) continue;
                for (int i = 0; i < sub.weaponList.Count; i++)
                {
                    Entity? entry = sub.weaponList[i];
                    if (entry == null) continue;
                    // A given name decides alone, compared exactly and with case; the entity is
                    // compared only when name is null.
                    bool match = name != null ? string.Equals(entry.Name, name, StringComparison.Ordinal) : entry == weapon;
                    // No break here, so a later sub-pocket overwrites an earlier one. A weapon in
                    // sub-pockets 0 and 2 of pocket 1 gives (1, 2), even if pocket 3 lists it too.
                    if (match) found = s;
                }
            }
            if (found >= 0) return (p, found);
        }
        return (-1, -1);
    }

    /// <summary>
    /// The set-up's check of the pockets: an empty entry is removed, and a weapon in two sub-pockets warns, naming
    /// the sub-pocket the search uses.
    /// </summary>
    public void checkPocketEntries() => removeEmptyPocketEntries(check: true);

    /// <summary>One walk of the sub-pockets: empty entries go; checking, each one warns and so does a weapon in two sub-pockets.</summary>
    void removeEmptyPocketEntries(bool check)
    {
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket? pocket = weaponPocketList[p];
            if (pocket == null) continue;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
            {
                weaponListOnPocket? sub = pocket.weaponOnPocketList[s];
                if (sub == null) continue;
                // Walks backwards because RemoveAt shifts the entries behind it. With [A, null,
                // null, B], index 2 goes, then index 1, and none is skipped.
                for (int i = sub.weaponList.Count - 1; i >= 0; i--)
                {
                    if (sub.weaponList[i] != null) continue;
                    if (check) Log.Warning("Sub-pocket " + sub.Name + " of " + Entity.Name + " has an entry naming no weapon; it is removed");
                    sub.weaponList.RemoveAt(i);
                }
                // Must follow the removal above: the warning reads each entry's name, so this
                // sub-pocket may hold no null by now. Later sub-pockets still can, which the
                // searches tolerate.
                if (check) warnOfWeaponsInTwoSubPockets(sub, p, s);
            }
        }
    }

    /// <summary>
    /// Called for one sub-pocket at a time, yet a duplicated weapon warns once per walk, because
    /// only the sub-pocket that getWeaponPocketIndex returns reports it.
    /// </summary>
    void warnOfWeaponsInTwoSubPockets(weaponListOnPocket sub, int pocketIndex, int subIndex)
    {
        for (int i = 0; i < sub.weaponList.Count; i++)
        {
            Entity weapon = sub.weaponList[i];
            // IndexOf gives the first position, so a weapon listed twice in this same sub-pocket
            // is handled at its first entry only.
            if (sub.weaponList.IndexOf(weapon) != i || !inAnotherSubPocket(weapon, pocketIndex, subIndex)) continue;
            (int usedPocket, int usedSub) = getWeaponPocketIndex(weapon);
            // For a weapon in (0, 0) and (0, 2) the search returns (0, 2), so the call for (0, 0)
            // stays silent and the one for (0, 2) warns.
            if (usedPocket != pocketIndex || usedSub != subIndex) continue;
            Log.Warning("Weapon " + weapon.Name + " is in more than one sub-pocket of " + Entity.Name + "; sub-pocket " + sub.Name + " is used");
        }
    }

    bool inAnotherSubPocket(Entity weapon, int pocketIndex, int subIndex)
    {
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket? pocket = weaponPocketList[p];
            if (pocket == null) continue;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
            {
                // The caller's own sub-pocket is left out by position, otherwise each weapon would
                // find itself there.
                if (p == pocketIndex && s == subIndex) continue;
                weaponListOnPocket? sub = pocket.weaponOnPocketList[s];
                if (sub != null && sub.weaponList.Contains(weapon)) return true;
            }
        }
        return false;
    }

    // --- editor ---

    void refreshPockets() => ORV_Utils.updateComponent(this, "Update Weapons Info " + Entity.Name);

    public void addPocket()
    {
        weaponPocketList.Add(new weaponPocket { Name = "New Pocket" });
        refreshPockets();
    }

    public void addSubPocket(int index)
    {
        // The cast to uint turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison rejects both ends of the range.
        if ((uint)index >= (uint)weaponPocketList.Count || weaponPocketList[index] == null) return;
        weaponPocketList[index].weaponOnPocketList.Add(new weaponListOnPocket { Name = "New Subpocket" });
        refreshPockets();
    }

    public void removePocket(int index)
    {
        // Unlike addSubPocket, a null pocket is accepted here, so an empty slot can be removed as
        // well.
        if ((uint)index >= (uint)weaponPocketList.Count) return;
        weaponPocketList.RemoveAt(index);
        refreshPockets();
    }

    public void removeSubPocket(int pocketIndex, int subPocketIndex)
    {
        List<weaponListOnPocket>? subs = subPockets(pocketIndex);
        // Only the range is checked, not the element, so a null sub-pocket can be removed too.
        if (subs == null || (uint)subPocketIndex >= (uint)subs.Count) return;
        subs.RemoveAt(subPocketIndex);
        refreshPockets();
    }

    public void removeWeaponFromSubPocket(int pocketIndex, int subPocketIndex, int weaponIndex)
    {
        List<weaponListOnPocket>? subs = subPockets(pocketIndex);
        // Here the sub-pocket itself must exist, since its weapon list is read next.
        if (subs == null || (uint)subPocketIndex >= (uint)subs.Count || subs[subPocketIndex] == null) return;
        List<Entity> list = subs[subPocketIndex].weaponList;
        if ((uint)weaponIndex >= (uint)list.Count) return;
        list.RemoveAt(weaponIndex);
        refreshPockets();
    }

    /// <summary>
    /// Hands out the pocket's own list, not a copy, so a RemoveAt by the caller changes the pocket.
    /// Null means the index is out of range or the slot is empty.
    /// </summary>
    List<weaponListOnPocket>? subPockets(int pocketIndex) =>
        (uint)pocketIndex < (uint)weaponPocketList.Count && weaponPocketList[pocketIndex] != null ? weaponPocketList[pocketIndex].weaponOnPocketList : null;

    // --- run time ---

    /// <summary>Puts the weapon named <paramref name="newWeaponName"/> into the sub-pocket of <paramref name="weaponToGetPocket"/>.</summary>
    public void addWeaponToSamePocket(string newWeaponName, string weaponToGetPocket)
    {
        Log.Info("Adding weapon  " + newWeaponName + " to same pocket as " + weaponToGetPocket);
        var (p, s) = findSubPocket(null, weaponToGetPocket);
        // p and s are -1 together, so testing one is enough. Both the pocket and the new weapon
        // must be found before anything is added.
        if (p < 0)
        {
            Log.Warning("Pocket of weapon " + weaponToGetPocket + " hasn't been found");
            return;
        }
        IKWeaponSystem? weapon = getIKWeaponSystem(newWeaponName);
        if (weapon == null)
        {
            Log.Warning("Weapon " + newWeaponName + " not found on weapon list");
            return;
        }
        // Needs no null check: findSubPocket returns only positions whose pocket and sub-pocket it
        // has just read.
        weaponListOnPocket sub = weaponPocketList[p].weaponOnPocketList[s];
        sub.weaponList.Add(weapon.Entity);
        Log.Info("Weapon " + newWeaponName + " added to pocket " + sub.Name);
    }

    /// <summary>The first entry named <paramref name="newWeaponName"/> becomes <paramref name="newWeaponObject"/> (a weapon made at run time).</summary>
    public void addWeaponToPocketByPrefab(string newWeaponName, Entity newWeaponObject)
    {
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket? pocket = weaponPocketList[p];
            if (pocket == null) continue;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
            {
                weaponListOnPocket? sub = pocket.weaponOnPocketList[s];
                if (sub == null) continue;
                for (int i = 0; i < sub.weaponList.Count; i++)
                {
                    Entity? entry = sub.weaponList[i];
                    if (entry == null || !string.Equals(entry.Name, newWeaponName, StringComparison.Ordinal)) continue;
                    // Replaced in place, so the count and order of the sub-pocket stay as they
                    // were. The first match in list order is taken, whereas findSubPocket prefers
                    // the last matching sub-pocket of a pocket.
                    sub.weaponList[i] = newWeaponObject;
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Empties the weapon lists only; pockets and sub-pockets remain, so their indices stay valid.
    /// </summary>
    public void removeAllWeaponsFromPocketList()
    {
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket? pocket = weaponPocketList[p];
            if (pocket == null) continue;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
                if (pocket.weaponOnPocketList[s] != null) pocket.weaponOnPocketList[s].weaponList.Clear();
        }
    }

    /// <summary>
    /// The same walk as checkPocketEntries, but silent and without the search for weapons in two
    /// sub-pockets.
    /// </summary>
    public void removeAllNullWeaponsFromPocketList() => removeEmptyPocketEntries(check: false);

    /// <summary>Both weapons exist and one sub-pocket holds both.</summary>
    public virtual bool checkIfWeaponIsOnSamePocket(string firstWeaponName, string secondWeaponName)
    {
        IKWeaponSystem? first = getIKWeaponSystem(firstWeaponName), second = getIKWeaponSystem(secondWeaponName);
        if (first == null || second == null) return false;
        Entity a = first.Entity, b = second.Entity;
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket? pocket = weaponPocketList[p];
            if (pocket == null) continue;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
            {
                weaponListOnPocket? sub = pocket.weaponOnPocketList[s];
                // Tests each sub-pocket directly instead of comparing two findSubPocket results,
                // which name one sub-pocket per weapon and would miss a shared one when a weapon
                // is listed twice.
                if (sub != null && sub.weaponList.Contains(a) && sub.weaponList.Contains(b)) return true;
            }
        }
        return false;
    }
}
