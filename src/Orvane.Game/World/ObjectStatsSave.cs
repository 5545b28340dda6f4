using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Game.World;

/// <summary>One carried object's stat values as saved: amount stats and on/off stats, each in the object's stat order.</summary>
public class SavedObjectStats
{
    public string objectName = string.Empty;
    public List<float> floatValueStatList = new();
    public List<bool> boolValueStatList = new();
}

/// <summary>One player's carried objects with stats in a slot.</summary>
public class SavedObjectStatsByPlayer
{
    public int playerID;
    public List<SavedObjectStats> objectList = new();
}

/// <summary>One slot of the file.</summary>
public class SavedObjectStatsBySlot
{
    public int saveNumber;
    public List<SavedObjectStatsByPlayer> playerList = new();
}

/// <summary>
/// Keeps the stats of the carried melee weapons across a save. Before a save each carried weapon with stats collects its
/// values from the components that own them; a load runs after the melee save has made the carried weapons again, gives
/// each one of the same name its saved values, registers it with the character again and hands the values back to their
/// owners. The carried copies come from the weapons' templates, whose stats are off until a save names them.
/// </summary>
public sealed class ObjectStatsSave : saveGameInfo
{
    public const string FileName = "Player Object Stats";

    internal static readonly NrbfTypeRegistry types = new NrbfTypeRegistry()
        .Register<SavedObjectStatsBySlot>().Register<SavedObjectStatsByPlayer>().Register<SavedObjectStats>();

    public meleeWeaponsGrabbedManager? meleeManager;
    public objectsStatsSystem? registry;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        if (meleeManager == null) return true;
        var player = new SavedObjectStatsByPlayer { playerID = playerID };
        foreach (objectStatsSystem stats in carriedStats())
        {
            if (registry == null || !registry.objectStatsSystemList.Contains(stats)) continue;
            stats.checkEventOnStatsSave();
            var record = new SavedObjectStats { objectName = stats.objectName };
            foreach (objectStatsSystem.statInfo stat in stats.statInfoList)
            {
                if (stat.statIsAmount) record.floatValueStatList.Add(stat.currentFloatValue);
                else record.boolValueStatList.Add(stat.currentBoolState);
            }
            player.objectList.Add(record);
        }
        List<SavedObjectStatsBySlot> slots = saveGameInfoFile.read<SavedObjectStatsBySlot>(currentSaveDataPath, types, FileName);
        SavedObjectStatsBySlot? slot = null;
        foreach (SavedObjectStatsBySlot s in slots) if (s is not null && s.saveNumber == saveNumber) slot = s;
        if (slot is null) slots.Add(slot = new SavedObjectStatsBySlot { saveNumber = saveNumber });
        slot.playerList ??= new();
        slot.playerList.RemoveAll(p => p is null || p.playerID == playerID);
        slot.playerList.Add(player);
        return saveGameInfoFile.write(currentSaveDataPath, slots, types, FileName);
    }

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (meleeManager == null || saveNumberToLoad < 0) return;
        SavedObjectStatsByPlayer? player = null;
        foreach (SavedObjectStatsBySlot s in saveGameInfoFile.read<SavedObjectStatsBySlot>(currentSaveDataPath, types, FileName))
        {
            if (s is null || s.saveNumber != saveNumberToLoad || s.playerList is null) continue;
            foreach (SavedObjectStatsByPlayer p in s.playerList) if (p is not null && p.playerID == playerID) player = p;
        }
        if (player?.objectList is null) return;
        List<objectStatsSystem> carried = carriedStats();
        foreach (SavedObjectStats record in player.objectList)
        {
            if (record is null) continue;
            objectStatsSystem? stats = carried.Find(c => c.objectName == record.objectName);
            if (stats == null)
            {
                Log.Warning($"'{Entity.Name}' ({FileName}): no carried object called '{record.objectName}' takes its saved stats; they are dropped");
                continue;
            }
            carried.Remove(stats);
            apply(stats, record);
        }
    }

    // The carried melee weapons' own stats, in the carried order.
    List<objectStatsSystem> carriedStats()
    {
        var found = new List<objectStatsSystem>();
        if (meleeManager == null) return found;
        foreach (meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo entry in meleeManager.meleeWeaponGrabbedInfoList)
        {
            Entity? weapon = entry?.weaponStored;
            objectStatsSystem? stats = EngineObject.IsAlive(weapon) ? weapon!.GetComponent<objectStatsSystem>() : null;
            if (stats != null && stats.useStats) found.Add(stats);
        }
        return found;
    }

    void apply(objectStatsSystem stats, SavedObjectStats record)
    {
        int amounts = 0, states = 0;
        foreach (objectStatsSystem.statInfo stat in stats.statInfoList)
        {
            if (stat.statIsAmount)
            {
                float? value = record.floatValueStatList is { } floats && amounts < floats.Count ? floats[amounts] : null;
                amounts++;
                if (value is { } v && float.IsFinite(v)) stat.currentFloatValue = v;
                else Log.Warning($"'{Entity.Name}' ({FileName}): '{record.objectName}' has no usable saved value for '{stat.Name}'; it keeps {stat.currentFloatValue}");
            }
            else
            {
                bool? state = record.boolValueStatList is { } bools && states < bools.Count ? bools[states] : null;
                states++;
                if (state is { } b) stat.currentBoolState = b;
                else Log.Warning($"'{Entity.Name}' ({FileName}): '{record.objectName}' has no saved state for '{stat.Name}'; it keeps {stat.currentBoolState}");
            }
        }
        grabPhysicalObjectMeleeAttackSystem? weapon = stats.Entity.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
        if (weapon != null)
        {
            // Taken up again later, it registers again like the weapon first taken.
            weapon.useObjectStatsSystemEnabled = true;
            weapon.mainObjectStatsSystem = stats;
        }
        stats.setMainCharacterGameObject(Entity);
        stats.addObjectStatsToMainManager();
        stats.checkStatsStateOnLoad();
    }
}
