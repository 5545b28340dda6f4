using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Weapons;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's firearms: per weapon of the manager's list whether it is
/// owned and current, its rounds as one total (reserve plus magazine) and its attachment states,
/// in a file of every slot and player.
/// </summary>
public class savePlayerWeaponsInfo : saveGameInfo
{
    public const string ownerName = nameof(savePlayerWeaponsInfo);

    /// <summary>The record types the firearm file may hold, the separate attachment family included.</summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceWeaponListBySaveSlotInfo>().Register<persistanceWeaponListByPlayerInfo>().Register<persistanceWeaponInfo>()
        .Register<persistanceWeaponAttachmentPlaceInfo>().Register<persistanceAttachmentInfo>()
        .Register<persistanceWeaponAttachmentListBySaveSlotInfo>().Register<persistanceAttachmentWeaponListByPlayerInfo>()
        .Register<persistanceAttachmentWeaponPlaceInfo>().Register<persistanceAttachmentWeaponInfo>();

    static readonly saveSlotFile<persistanceWeaponListBySaveSlotInfo, persistanceWeaponListByPlayerInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerWeaponList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerWeaponList = [p] });

    public playerWeaponsManager? mainPlayerWeaponsManager;

    [NotStored] public List<persistanceWeaponInfo> persistanceInfoList = new();

    /// <summary>A character without a save system still starts fresh: its weapons are set up on the first frame.</summary>
    public bool initializeValuesAtStartWithoutSaveSystem;

    /// <summary>One weapon as saved: its name and its rounds (reserve plus magazine).</summary>
    public class weaponSaveInfo
    {
        public string Name = string.Empty;
        public int totalAmmo;
    }

    protected override void OnFirstFrame()
    {
        if (initializeValuesAtStartWithoutSaveSystem) initializeValuesOnComponent();
    }

    // --- the base's operations ---

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    /// <summary>A fresh start: the weapons are set up as the scene has them.</summary>
    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.initializePlayerWeaponsValues();
    }

    // --- saving ---

    /// <summary>True when nothing was to be saved or the file was written.</summary>
    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainPlayerWeaponsManager == null || !mainPlayerWeaponsManager.saveCurrentPlayerWeaponsToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving player weapons");
        persistanceWeaponListByPlayerInfo player = getPersistanceList(playerID, showDebugInfo);
        return file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) => stored.weaponList = record.weaponList,
            !showDebugInfo ? null : (slotFound, playerFound) =>
            {
                Log.Info("\n\nEXTRA INFO\nNumber of weapons: " + player.weaponList.Count);
                saveSlotLists.logLocated(saveNumber, slotFound, playerFound, playerID);
            });
    }

    /// <summary>
    /// The player's record from the live weapons. As stated, the attachment switch gates every
    /// record: with it off the player's list is empty.
    /// </summary>
    public persistanceWeaponListByPlayerInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistanceWeaponListByPlayerInfo { playerID = playerID };
        if (mainPlayerWeaponsManager == null) return player;
        List<IKWeaponSystem> weapons = mainPlayerWeaponsManager.weaponsList;
        for (int i = 0; i < weapons.Count; i++)
        {
            IKWeaponSystem weapon = weapons[i];
            if (weapon == null) continue;
            playerWeaponSystem? firearm = weapon.weaponSystemManager;
            var record = new persistanceWeaponInfo
            {
                Name = weapon.getWeaponSystemName(),
                index = i,
                isWeaponEnabled = weapon.weaponEnabled,
                isCurrentWeapon = weapon.currentWeapon,
                remainingAmmo = firearm != null ? firearm.weaponSettings.remainAmmo + firearm.getWeaponClipSize() : 0,
            };
            if (!mainPlayerWeaponsManager.saveWeaponAttachmentsInfoToSaveFile) continue;
            if (weapon.weaponUsesAttachment)
            {
                record.weaponUsesAttachment = true;
                if (weapon.mainWeaponAttachmentSystem != null) record.weaponAttachmentPlaceList = weapon.mainWeaponAttachmentSystem.getPersistanceAttachmentWeaponInfoList();
            }
            player.weaponList.Add(record);
        }
        return player;
    }

    // --- loading ---

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainPlayerWeaponsManager == null) return;
        if (!mainPlayerWeaponsManager.loadWeaponAttachmentsInfoFromSaveFile)
        {
            initializeValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading player weapons");
        persistanceInfoList = new List<persistanceWeaponInfo>();
        if (saveNumberToLoad >= 0)
        {
            saveSlotLists.addPresent(persistanceInfoList, file.load(currentSaveDataPath, saveNumberToLoad, playerID)?.weaponList);
        }
        if (showDebugInfo)
        {
            Log.Info("\n\nWeapons Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Weapons amount: " + persistanceInfoList.Count);
            for (int i = 0; i < persistanceInfoList.Count; i++)
            {
                persistanceWeaponInfo r = persistanceInfoList[i];
                Log.Info("Weapon Name: " + r.Name + " Is Enabled: " + r.isWeaponEnabled + "Is Current Weapon: " + r.isCurrentWeapon + " Remain Ammo: " + r.remainingAmmo);
            }
        }
        loadInfoOnMainComponent();
    }

    /// <summary>
    /// Applies the read records, after the weapons are set up (which drops missing entries).
    /// A record is taken for the weapon at its index only when the names agree; otherwise for the
    /// weapon of its name, so one weapon gone between save and load moves no state onto another.
    /// </summary>
    public void loadInfoOnMainComponent()
    {
        if (mainPlayerWeaponsManager == null) return;
        playerWeaponsManager manager = mainPlayerWeaponsManager;
        initializeValues();
        if (persistanceInfoList.Count == 0) return;
        List<IKWeaponSystem> weapons = manager.weaponsList;

        if (manager.storePickedWeaponsOnInventory)
        {
            if (!manager.loadCurrentPlayerWeaponsFromSaveFile) return;
            bool attachments = manager.loadWeaponAttachmentsInfoFromSaveFile;
            for (int i = 0; i < persistanceInfoList.Count; i++)
            {
                persistanceWeaponInfo record = persistanceInfoList[i];
                IKWeaponSystem? weapon = weaponOf(record, weapons);
                if (weapon == null) continue;
                // The inventory keeps the magazine's rounds but not a reserve the weapon holds itself: without these
                // the reserve would come back full, rounds spent before the save made again.
                playerWeaponSystem? firing = weapon.weaponSystemManager;
                if (firing != null && !firing.isUseRemainAmmoFromInventoryActive()) setWeaponValues(firing, record.remainingAmmo);
                if (attachments && record.weaponUsesAttachment && weapon.mainWeaponAttachmentSystem != null)
                    weapon.mainWeaponAttachmentSystem.initializeAttachmentValues(record.weaponAttachmentPlaceList);
            }
            return;
        }

        if (!manager.loadCurrentPlayerWeaponsFromSaveFile) return;
        bool currentRestored = false;
        for (int i = 0; i < persistanceInfoList.Count; i++)
        {
            persistanceWeaponInfo record = persistanceInfoList[i];
            IKWeaponSystem? weapon = weaponOf(record, weapons);
            if (weapon == null) continue;
            // A drawn pair is saved with both weapons current, and both come back so.
            bool current = record.isCurrentWeapon;
            weapon.setWeaponEnabledState(record.isWeaponEnabled);
            weapon.setCurrentWeaponState(current);
            if (current) currentRestored = true;
            if (weapon.weaponSystemManager != null) setWeaponValues(weapon.weaponSystemManager, record.remainingAmmo);
            if (manager.loadWeaponAttachmentsInfoFromSaveFile && record.weaponUsesAttachment && weapon.mainWeaponAttachmentSystem != null)
                weapon.mainWeaponAttachmentSystem.initializeAttachmentValues(record.weaponAttachmentPlaceList);
        }
        manager.currentWeaponLoaded = currentRestored;
        if (currentRestored)
        {
            // The display shows the restored weapon's rounds at once, not only once it is drawn.
            manager.updateWeaponHUDInfo();
            return;
        }
        for (int i = 0; i < weapons.Count; i++)
        {
            if (weapons[i] == null || !weapons[i].weaponEnabled) continue;
            weapons[i].setCurrentWeaponState(true);
            return;
        }
    }

    IKWeaponSystem? weaponOf(persistanceWeaponInfo record, List<IKWeaponSystem> weapons)
    {
        if (record.index >= 0 && record.index < weapons.Count && weapons[record.index] != null)
        {
            IKWeaponSystem atIndex = weapons[record.index];
            if (string.IsNullOrEmpty(record.Name) || atIndex.getWeaponSystemName() == record.Name) return atIndex;
        }
        if (!string.IsNullOrEmpty(record.Name))
        {
            for (int i = 0; i < weapons.Count; i++)
            {
                if (weapons[i] != null && weapons[i].getWeaponSystemName() == record.Name) return weapons[i];
            }
        }
        Log.Warning($"'{Entity.Name}' ({ownerName}): the saved weapon '{record.Name}' at index {record.index} is not in the weapon list; its record is skipped");
        return null;
    }

    // --- one weapon's rounds ---

    public static weaponSaveInfo getWeaponValues(playerWeaponSystem weapon) => new()
    {
        Name = weapon.getWeaponSystemName(),
        totalAmmo = weapon.getRegularRemainAmmo() + weapon.getWeaponClipSize(),
    };

    /// <summary>
    /// Gives a weapon its saved total back: the magazine keeps what it holds up to the total and
    /// the reserve is the rest, so no round is lost or made and the reserve never goes below 0.
    /// </summary>
    public static void setWeaponValues(playerWeaponSystem weapon, int totalAmmo)
    {
        if (totalAmmo < 0)
        {
            Log.Warning("'" + weapon.Entity.Name.Trim() + "' (" + ownerName + "): saved ammunition total is " + totalAmmo + "; 0 is used");
            totalAmmo = 0;
        }
        // A weapon with an ammunition limit holds at most the limit in reserve and a full magazine; one without holds
        // at most the game's ceiling, so the sums made of it later cannot overflow.
        long most = weapon.weaponSettings.useAmmoLimit
            ? (long)weapon.weaponSettings.ammoLimit + Math.Max(0, weapon.getWeaponClipSize())
            : saveValueRange.mostUnits;
        int max = (int)Math.Min(int.MaxValue, most);
        if (totalAmmo > max)
        {
            Log.Warning("'" + weapon.Entity.Name.Trim() + "' (" + ownerName + "): saved ammunition total is " + totalAmmo + ", above its limit of " + max + "; " + max + " is used");
            totalAmmo = max;
        }
        int magazine = Math.Min(weapon.getWeaponClipSize(), totalAmmo);
        weapon.setWeaponClipSizeValue(magazine);
        weapon.weaponSettings.remainAmmo = totalAmmo - magazine;
        weapon.weaponSettings.auxRemainAmmo = weapon.weaponSettings.remainAmmo;
        weapon.updateAmmoInfo();
    }
}
