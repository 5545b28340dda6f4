using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Melee;

namespace Orvane.Save;

/// <summary>
/// The save component of the melee weapons a character carries: their template positions and the
/// current one, in a file of every slot and player; a load recreates the carried weapons. Idle
/// while melee weapons are kept in the inventory, whose save covers them.
/// </summary>
public class saveMeleeWeaponsInfo : saveGameInfo
{
    public const string ownerName = nameof(saveMeleeWeaponsInfo);

    /// <summary>Where a recreated weapon waits, switched off, until it is drawn.</summary>
    public static readonly Vector3 storedWeaponPosition = new(0f, 1000f, 0f);

    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceMeleeWeaponListBySaveSlotInfo>().Register<persistanceMeleeWeaponInfo>().Register<persistanceMeleeInfo>();

    static readonly saveSlotFile<persistanceMeleeWeaponListBySaveSlotInfo, persistanceMeleeWeaponInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.meleeWeaponList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, meleeWeaponList = [p] });

    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;

    [NotStored] public List<persistanceMeleeInfo> persistanceInfoList = new();
    [NotStored] public bool valuesInitializedOnLoad;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        if (mainMeleeWeaponsGrabbedManager == null) return;
        mainMeleeWeaponsGrabbedManager.isLoadingGame = false;
        if (!valuesInitializedOnLoad) mainMeleeWeaponsGrabbedManager.initializeMeleeManagerValues();
    }

    bool idle() => mainMeleeWeaponsGrabbedManager == null || !mainMeleeWeaponsGrabbedManager.meleeWeaponsGrabbedManagerEnabled
        || mainMeleeWeaponsGrabbedManager.storePickedWeaponsOnInventory;

    // --- saving ---

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (idle() || !mainMeleeWeaponsGrabbedManager!.saveCurrentMeleeWeaponListToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving melee weapons");
        persistanceMeleeWeaponInfo player = getPersistanceList(playerID, showDebugInfo);
        bool written = file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) => stored.meleeList = record.meleeList);
        if (showDebugInfo) Log.Info("Melee Weapons Saved in Save Number " + saveNumber);
        return written;
    }

    public persistanceMeleeWeaponInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistanceMeleeWeaponInfo { playerID = playerID };
        if (mainMeleeWeaponsGrabbedManager == null) return player;
        List<meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo> carried = mainMeleeWeaponsGrabbedManager.meleeWeaponGrabbedInfoList;
        for (int i = 0; i < carried.Count; i++)
        {
            meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo entry = carried[i];
            if (entry is null) continue;
            player.meleeList.Add(new persistanceMeleeInfo { weaponActiveIndex = entry.weaponPrefabIndex, isCurrentWeapon = entry.isCurrentWeapon });
            if (showDebugInfo) Log.Info("Weapon " + entry.Name + " " + entry.weaponPrefabIndex + " " + entry.isCurrentWeapon);
        }
        return player;
    }

    // --- loading ---

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (idle()) return;
        initializeValues();
        if (showDebugInfo) Log.Info("\n\nLoading melee weapons");
        persistanceInfoList = new List<persistanceMeleeInfo>();
        if (saveNumberToLoad >= 0)
        {
            saveSlotLists.addPresent(persistanceInfoList, file.load(currentSaveDataPath, saveNumberToLoad, playerID)?.meleeList);
        }
        if (showDebugInfo)
        {
            Log.Info("\n\nMelee Weapons Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of Melee Weapons: " + persistanceInfoList.Count);
        }
        loadInfoOnMainComponent();
    }

    /// <summary>
    /// Applies the read records. The records replace the carried list (which may hold the scene's
    /// starting weapons, saved too), so a load never doubles them; an entry whose template is gone
    /// is dropped rather than left without a weapon object.
    /// </summary>
    public void loadInfoOnMainComponent()
    {
        if (mainMeleeWeaponsGrabbedManager == null) return;
        meleeWeaponsGrabbedManager manager = mainMeleeWeaponsGrabbedManager;
        valuesInitializedOnLoad = true;
        initializeValues();
        if (persistanceInfoList.Count == 0)
        {
            manager.initializeMeleeManagerValues();
            return;
        }

        List<meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo> carried = manager.meleeWeaponGrabbedInfoList;
        carried.Clear();
        bool currentSet = false;
        meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo? current = null;
        for (int i = 0; i < persistanceInfoList.Count; i++)
        {
            persistanceMeleeInfo record = persistanceInfoList[i];
            int at = record.weaponActiveIndex;
            meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo? template = at >= 0 && at < manager.meleeWeaponPrefabInfoList.Count ? manager.meleeWeaponPrefabInfoList[at] : null;
            if (template is null)
            {
                Log.Warning($"'{Entity.Name}' ({ownerName}): the saved melee weapon at template {at} is not in meleeWeaponPrefabInfoList; it is skipped");
                continue;
            }
            var entry = new meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo { Name = template.Name, weaponPrefabIndex = template.weaponPrefabIndex };
            carried.Add(entry);
            if (!record.isCurrentWeapon) continue;
            if (currentSet)
            {
                Log.Warning($"'{Entity.Name}' ({ownerName}): the save marks more than one melee weapon current; the first, template {manager.currentWeaponIndex}, is kept");
                continue;
            }
            // The index is the entry's place in the carried list, not the template's (they differ once a weapon is left out).
            manager.currentWeaponIndex = carried.Count - 1;
            // Kept on the entry too, so the next save still knows which one is current.
            entry.isCurrentWeapon = true;
            current = entry;
            currentSet = true;
        }

        if (!manager.isGrabObjectsEnabled()) return;

        for (int i = carried.Count - 1; i >= 0; i--)
        {
            meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo entry = carried[i];
            meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo? template = manager.getWeaponPrefabByName(entry.Name);
            if (template is null || template.weaponPrefab == null)
            {
                Log.Warning($"'{Entity.Name}' ({ownerName}): no template in meleeWeaponPrefabInfoList makes '{entry.Name}'; the carried entry is dropped");
                carried.RemoveAt(i);
                continue;
            }
            Entity copy = Instantiate(template.weaponPrefab, storedWeaponPosition, Quaternion.Identity);
            entry.weaponInstantiated = true;
            // Carried again, so the number keys and the draw count it.
            entry.carryingWeapon = true;
            entry.weaponStored = copy;
            entry.weaponPrefabIndex = template.weaponPrefabIndex;
            manager.checkObjectMeshToEnableOrDisable(!entry.hideWeaponMeshWhenNotUsed, entry);
            copy.SetActive(false);
        }
        // Entries dropped above move the current one up the list.
        if (current is not null) manager.currentWeaponIndex = Math.Max(0, carried.IndexOf(current));
        manager.getCurrentNumberOfWeaponsAvailable();
        manager.isLoadingGame = true;
        manager.initializeMeleeManagerValues();
    }
}
