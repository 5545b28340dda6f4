/*
 * Shows the stats of each fighter in a turn-based fight as bars and texts, one entry per fighter.
 * buildStatBars reads the team character lists, so those must be filled first; it hides the old
 * entries and hands each fighter a running index, under which
 * addNewTurnBasedCombatChararcterUIInfo reuses the entry there or instantiates one. That method
 * also ties the entry's rows to the stats its fighter lists, and marks them as assigned. Later
 * refreshes find an entry by its owner and push fresh values from the owner's playerStatsSystem
 * into the assigned rows alone.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Progression;
using static Orvane.UI.turnBasedCombatChararcterUIInfoObject;

namespace Orvane.UI;

public partial class turnBasedCombatUISystem
{
    public List<statNameLettersInfo> statNameLettersInfoList = new();
    public Entity? playerTeamStatsUIPrefab;
    public Entity? enemyTeamStatsUIPrefab;
    public Transform? playerTeamHealthSliderParent;
    public Transform? eneyTeamHealthSliderParent;
    public bool showStatsDebugPrint;

    [NotStored] public List<turnBasedCombatChararcterUIInfo> turnBasedCombatChararcterUIInfoList = new();
    /// <summary>
    /// Owners already warned about too few rows; Add returns false the second time, so a later
    /// fight with the same owner does not repeat the warning.
    /// </summary>
    [NotStored] readonly HashSet<Entity> warnedShortTemplates = new();

    /// <summary>A short label for a stat name.</summary>
    public class statNameLettersInfo
    {
        public string Name = string.Empty;
        public string statLetters = string.Empty;
    }

    /// <summary>
    /// Null for a fighter without an actions system, which leaves its bar with a name and no
    /// visible rows.
    /// </summary>
    static List<string>? statsToShow(characterInfo info) =>
        info.mainTurnBasedCombatActionsSystem != null ? info.mainTurnBasedCombatActionsSystem.characterStatsToShowList : null;

    /// <summary>
    /// Null when the owner, its hub or the stats system is missing; updateRow takes that as nothing
    /// to show.
    /// </summary>
    static playerStatsSystem? statsSystemOf(Entity? owner)
    {
        playerComponentsManager? hub = owner != null ? owner.GetComponent<playerComponentsManager>() : null;
        return hub != null ? hub.getPlayerStatsSystem() : null;
    }

    /// <summary>Hides every entry; the bars of a new fight are made as its teams are built.</summary>
    void hideAllStatBars()
    {
        for (int i = 0; i < turnBasedCombatChararcterUIInfoList.Count; i++)
        {
            // An entry that only pads the list has no object, hence the null check.
            Entity? e = turnBasedCombatChararcterUIInfoList[i].characterUIGameObject;
            if (e != null && e.ActiveSelf) e.SetActive(false);
        }
    }

    void buildStatBars()
    {
        hideAllStatBars();
        // The index runs on through both loops: with three players and two enemies, the players
        // take 0 to 2 and the enemies 3 and 4.
        int id = 0;
        for (int i = 0; i < playerTeamCharacterList.Count; i++, id++)
            addNewTurnBasedCombatChararcterUIInfo(playerTeamCharacterList[i].mainGameObject, playerTeamStatsUIPrefab, nameOf(playerTeamCharacterList[i]), id, playerTeamHealthSliderParent, playerTeamCharacterList[i]);
        for (int i = 0; i < enemyTeamCharacterList.Count; i++, id++)
            addNewTurnBasedCombatChararcterUIInfo(enemyTeamCharacterList[i].mainGameObject, enemyTeamStatsUIPrefab, nameOf(enemyTeamCharacterList[i]), id, eneyTeamHealthSliderParent, enemyTeamCharacterList[i]);
        // Rebuilt from the entries rather than the teams, so it keeps the order of the bars and
        // leaves out entries without an owner.
        fullCharacterOnCombatList.Clear();
        for (int i = 0; i < turnBasedCombatChararcterUIInfoList.Count; i++)
            if (turnBasedCombatChararcterUIInfoList[i].characterUIOwner != null) fullCharacterOnCombatList.Add(turnBasedCombatChararcterUIInfoList[i].characterUIOwner!);
    }

    static string nameOf(characterInfo info) => info.mainGameObject != null ? info.mainGameObject.Name : string.Empty;

    public void addNewTurnBasedCombatChararcterUIInfo(Entity? characterUIOwner, Entity? sliderPrefab, string ownerName, int objectID, Transform? healtSlidersParent, characterInfo newCharacterInfo)
    {
        // An index past the end of the list gives null and so leads to a new bar; an existing
        // entry keeps its object and is only filled anew.
        turnBasedCombatChararcterUIInfo? entry = objectID < turnBasedCombatChararcterUIInfoList.Count ? turnBasedCombatChararcterUIInfoList[objectID] : null;
        if (entry == null)
        {
            // Without a template nothing is added, so this index may stay unfilled and a later,
            // higher one has to pad the list up to itself.
            if (sliderPrefab == null) return;
            Entity made = EngineObject.Instantiate(sliderPrefab, Vector3.Zero, Quaternion.Identity);
            if (healtSlidersParent != null) made.Transform.SetParent(healtSlidersParent, false);
            turnBasedCombatChararcterUIInfoObject? holder = made.GetComponent<turnBasedCombatChararcterUIInfoObject>();
            // The template's own holder brings its texts and rows; without a holder the blank
            // entry has none, and only its object is handled below.
            entry = holder != null ? holder.mainTurnBasedCombatChararcterUIInfo : new turnBasedCombatChararcterUIInfo();
            entry.characterUIGameObject = made;
            while (turnBasedCombatChararcterUIInfoList.Count < objectID) turnBasedCombatChararcterUIInfoList.Add(new turnBasedCombatChararcterUIInfo());
            // The list now holds at least objectID entries, so the new one lands exactly on its
            // index: an empty list and index 2 give two blanks, then the entry.
            if (objectID < turnBasedCombatChararcterUIInfoList.Count) turnBasedCombatChararcterUIInfoList[objectID] = entry;
            else turnBasedCombatChararcterUIInfoList.Add(entry);
        }
        // Written for reused entries too, since refreshes look an entry up by its owner.
        entry.characterUIOwner = characterUIOwner;
        entry.Name = ownerName;
        entry.ID = objectID;
        if (entry.characterUIGameObject != null)
        {
            Entity e = entry.characterUIGameObject;
            e.Name = "Health Bar " + ownerName;
            // Reset after parenting and on each reuse, so the bar takes its place and size from
            // the parent alone.
            e.Transform.LocalScale = Vector3.One;
            e.Transform.LocalPosition = Vector3.Zero;
            e.Transform.LocalRotation = Quaternion.Identity;
            e.SetActive(true);
        }
        if (entry.characterNameText != null) entry.characterNameText.Value = ownerName;

        List<turnBasedCombatStatUIInfo> rows = entry.turnBasedCombatStatUIInfoList;
        // Each row is released first: an entry that showed four stats and now serves a fighter
        // with two must not keep the last two visible or refreshed.
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].statAssigned = false;
            if (rows[i].statObject != null) rows[i].statObject!.SetActive(false);
        }
        List<string>? names = statsToShow(newCharacterInfo);
        if (names == null) return;
        // A template with fewer rows than the stats shows the rows it has.
        if (names.Count > rows.Count && characterUIOwner != null && warnedShortTemplates.Add(characterUIOwner))
            Log.Warning($"turn based combat: the stat bar of '{ownerName}' has {rows.Count} rows for {names.Count} stats; only the first {rows.Count} are shown");
        playerStatsSystem? stats = statsSystemOf(characterUIOwner);
        // Both counts bound the loop: five stats on three rows fill rows 0 to 2.
        for (int i = 0; i < names.Count && i < rows.Count; i++)
        {
            turnBasedCombatStatUIInfo row = rows[i];
            row.statAssigned = true;
            // Set before updateRow, which looks the stat up by the row's name.
            row.Name = names[i];
            if (row.statObject != null) row.statObject.SetActive(true);
            if (row.useStatNameText && row.statNameText != null) row.statNameText.Value = statLabel(names[i]);
            updateRow(row, stats, false);
        }
    }

    /// <summary>
    /// The first entry whose name matches exactly, case included, gives the label; a stat without
    /// one shows its full name.
    /// </summary>
    string statLabel(string statName)
    {
        for (int i = 0; i < statNameLettersInfoList.Count; i++)
            if (statNameLettersInfoList[i].Name == statName) return statNameLettersInfoList[i].statLetters;
        return statName;
    }

    /// <summary>
    /// Without a stats system the row keeps what it showed before.
    /// </summary>
    static void updateRow(turnBasedCombatStatUIInfo row, playerStatsSystem? stats, bool print)
    {
        if (stats == null) return;
        float value = stats.getStatValue(row.Name);
        if (print) Log.Info("update stat " + row.Name + " " + value.ToString(CultureInfo.InvariantCulture));
        if (row.statSlider != null)
        {
            // The maximum goes first: a slider that holds its value within its maximum would
            // otherwise cut a 150 down to an earlier 100.
            row.statSlider.MaxValue = stats.getStatMaxAmountByName(row.Name);
            row.statSlider.Value = value;
        }
        // The invariant culture keeps 12.5 written with a point whatever the machine's language.
        if (row.useStatAmountText && row.statAmountText != null) row.statAmountText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Refreshes the first entry that belongs to the owner and stops there; an owner without an
    /// entry changes nothing.
    /// </summary>
    public void updateCharacterStatsUIValue(Entity? characterUIOwner, playerStatsSystem? mainPlayerStatsSystem)
    {
        for (int i = 0; i < turnBasedCombatChararcterUIInfoList.Count; i++)
        {
            turnBasedCombatChararcterUIInfo entry = turnBasedCombatChararcterUIInfoList[i];
            if (entry.characterUIOwner != characterUIOwner) continue;
            if (showStatsDebugPrint) Log.Info("update stats info on " + entry.Name);
            for (int r = 0; r < entry.turnBasedCombatStatUIInfoList.Count; r++)
                if (entry.turnBasedCombatStatUIInfoList[r].statAssigned) updateRow(entry.turnBasedCombatStatUIInfoList[r], mainPlayerStatsSystem, showStatsDebugPrint);
            return;
        }
    }

    /// <summary>
    /// Goes by the current team lists, not by the entries, so a hidden bar of a fighter who is in
    /// neither team is not refreshed.
    /// </summary>
    public void updateAllCharacterStatsUIValue()
    {
        for (int i = 0; i < playerTeamCharacterList.Count; i++) updateCharacterStatsUIValue(playerTeamCharacterList[i].mainGameObject, statsSystemOf(playerTeamCharacterList[i].mainGameObject));
        for (int i = 0; i < enemyTeamCharacterList.Count; i++) updateCharacterStatsUIValue(enemyTeamCharacterList[i].mainGameObject, statsSystemOf(enemyTeamCharacterList[i].mainGameObject));
    }
}
