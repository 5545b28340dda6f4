/*
 * Holds the settings, scene references and running state that quick modes and the selection ring
 * share, along with the start-up work and the input guard. OnFirstFrame reports bad scene data
 * without correcting it and, if asked, starts checkInitialSelection. That routine waits, matches
 * the player's mode or weapon to a ring entry, and may apply a starting entry through
 * stepSelection. Input passes canUseInput before it changes anything in the ring. The settle
 * routine owns changeOfModeInProcess and clears it on completion or abort.
 */
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Character;

/// <summary>
/// One button both chooses and uses a way of fighting (quick modes), and a ring of selections that next and
/// previous step through (weapons, powers, player modes). Does nothing per frame outside a change.
/// </summary>
public partial class quickPlayerModeChangeSystem : Component
{
    public bool quickChangeEnabled = true;
    /// <summary>
    /// Seconds a change takes to settle. Negative and NaN values count as 0, and the settle routine
    /// stops waiting once 1 s has passed, so a value of 2 acts like 1.
    /// </summary>
    public float minWaitTimeToChangeMode = 0.3f;
    public bool useInventoryQuickAccessSlotsSystem = true;
    public bool checkIfInputActiveModePressUpDuringModeCompleteCheck;
    public List<quickModeInfo> quickModeInfoList = new();

    public bool selectionInfoEnabled;
    public bool setSelectionInfoEnableStateEnabled = true;
    public bool externalSetSelectionInfoEnabled = true;
    public bool checkCurrentSelectionInfoOnStart;
    public bool setSelectionInfoWhenEnabled = true;
    public float minWaitTimeToChangeSelection = 0.3f;
    public bool activateSelectionOnStart;
    public bool setCustomSelectionIndexOnStart;
    public int customSelectionIndexOnStart;
    public List<selectionInfo> selectionInfoList = new();
    public bool showDebugPrint;

    public playerController? mainPlayerController;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public bowSystem? mainBowSystem;
    public inventoryQuickAccessSlotsSystem? mainInventoryQuickAccessSlotsSystem;
    public playerStatesManager? mainPlayerStatesManager;
    public otherPowers? mainOtherPowers;
    public closeCombatSystem? mainCloseCombatSystem;

    [NotStored] public string currentModeName = string.Empty;
    [NotStored] public quickModeInfo? currentQuickModeInfo;
    [NotStored] public int currentModeIndex;
    [NotStored] public bool changeOfModeInProcess;
    [NotStored] public Routine? checkChangeOfModeRoutine;
    [NotStored] public selectionInfo? currentSelectionInfo;
    /// <summary>
    /// A negative index means no entry is known yet and makes stepSelection look up what the player
    /// is using.
    /// </summary>
    [NotStored] public int currentSelectionInfoIndex = -1;
    [NotStored] public string currentSelectionInfoName = string.Empty;
    /// <summary>
    /// True while a change begun by a selection settles; completeChangeOfMode reads it to leave out
    /// the attack.
    /// </summary>
    [NotStored] public bool selectionInfoActive;
    [NotStored] public bool initialSelectioInfoChecked;
    [NotStored] public Routine? updateRoutine;
    /// <summary>
    /// Starts at negative infinity so that the first press is not held back by the wait.
    /// </summary>
    [NotStored] public float lastTimeSelectionInfoChanged = float.NegativeInfinity;
    /// <summary>
    /// When set, completeChangeOfMode clears it and calls inputActiveModePressUp, provided the mode
    /// remembered in the next field is still the current one.
    /// </summary>
    [NotStored] public bool checkInputActiveModePressUpAfterChangeOnModeCompleteActive;
    [NotStored] public string lastModeUsedOnInputActiveModePressUp = string.Empty;

    // The six flags of the last weapon change, cleared at the start of each.
    [NotStored] public bool changingModeToUseMeleeWeapons;
    [NotStored] public bool changingModeToUseFireWeapons;
    [NotStored] public bool currentlyCarryingFireWeapon;
    [NotStored] public bool currentlyCarringMeleeWeapon;
    [NotStored] public bool playerIsCarryingWeapons;
    [NotStored] public bool playerIsOnWeaponModeToUse;

    /// <summary>
    /// A set of Problem bits already reported by warnOnce.
    /// </summary>
    [NotStored] int warned;

    // Each problem of the scene data is said once.
    static class Problem
    {
        /// <summary>
        /// Each value is its own power of two so they can be combined. After Controller and
        /// DuplicateMode, warned is 1 | 4 = 5: another 4 stays silent, while 16 &amp; 5 is 0 and
        /// gets through.
        /// </summary>
        public const int Controller = 1, SettleTime = 2, DuplicateMode = 4, DuplicateSelection = 8, SelectionTime = 16;
    }

    protected override void OnFirstFrame()
    {
        if (mainPlayerController == null)
            warnOnce(Problem.Controller, "mainPlayerController is not set; quick modes and selections do nothing");
        // Written as a negated comparison so that NaN is caught along with negative numbers; a
        // plain "less than 0" would let NaN pass.
        if (!(minWaitTimeToChangeMode >= 0f))
            warnOnce(Problem.SettleTime, $"minWaitTimeToChangeMode is {minWaitTimeToChangeMode}; a change settles after 0 s");
        if (!(minWaitTimeToChangeSelection >= 0f))
            warnOnce(Problem.SelectionTime, $"minWaitTimeToChangeSelection is {minWaitTimeToChangeSelection}; selection steps are not held apart");
        // Compares each entry with those before it, so a pair is met once; warnOnce then lets only
        // the first duplicate found be reported.
        for (int i = 0; i < quickModeInfoList.Count; i++)
            for (int j = 0; j < i; j++)
                if (string.Equals(quickModeInfoList[i].quickModeName, quickModeInfoList[j].quickModeName, StringComparison.Ordinal))
                    warnOnce(Problem.DuplicateMode, $"quick mode '{quickModeInfoList[i].quickModeName}' is listed twice; its input reaches the first");
        for (int i = 0; i < selectionInfoList.Count; i++)
            for (int j = 0; j < i; j++)
                if (string.Equals(selectionInfoList[i].Name, selectionInfoList[j].Name, StringComparison.Ordinal))
                    warnOnce(Problem.DuplicateSelection, $"selection '{selectionInfoList[i].Name}' is listed twice; enabling by name reaches the first");

        if (checkCurrentSelectionInfoOnStart) updateRoutine = StartRoutine(checkInitialSelection());
    }

    void warnOnce(int problem, string text)
    {
        if ((warned & problem) != 0) return;
        warned |= problem;
        Log.Warning($"quickPlayerModeChangeSystem on '{Name}': {text}");
    }

    // Callers that build their line check showDebugPrint first, so a held key builds no text per frame.
    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    // The one-off warnings about names the scene gave that nothing carries, keyed by the name.
    [NotStored] readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);

    /// <summary>
    /// The key joins the kind and the name, so one name missing both as a weapon and as a power,
    /// say, is reported for each.
    /// </summary>
    void warnName(string what, string name)
    {
        if (!warnedNames.Add(what + "\n" + name)) return;
        Log.Warning($"quickPlayerModeChangeSystem on '{Name}': {what} '{name}' is not found; nothing is selected");
    }

    // ================= the input guard =================

    bool canUseInput()
    {
        playerController? pc = mainPlayerController;
        if (pc == null) return false;
        if (!pc.canMove)
        {
            trace("player can't move, cancelling");
            return false;
        }
        if (pc.playerIsBusy())
        {
            trace("player busy, cancelling");
            return false;
        }
        if (pc.isGamePaused())
        {
            trace("game paused, cancelling");
            return false;
        }
        // Weapons settled: a manager is there and nothing of it reloads, moves, changes or is put away.
        if (mainPlayerWeaponsManager == null || !mainPlayerWeaponsManager.checkPlayerIsNotCarringWeapons())
        {
            // Also reached when no weapons manager is set, so input for powers and player modes is
            // refused in that case too.
            trace("not carrying weapons, cancelling");
            return false;
        }
        if (pc.closeCombatAttackInProcess)
        {
            trace("close combat in progress, cancelling");
            return false;
        }
        return true;
    }

    // ================= start-up =================

    System.Collections.IEnumerator checkInitialSelection()
    {
        yield return new WaitSeconds(0.5f);
        string modeName = mainPlayerStatesManager != null ? mainPlayerStatesManager.getCurrentPlayersModeName() : string.Empty;
        // Without a mode name the whole start-up choice is skipped, a custom start index included.
        if (!string.IsNullOrEmpty(modeName))
        {
            int found = -1;
            // The first matching entry wins, whether by mode or by weapon: if entry 0 sets the
            // present mode and entry 2 is the weapon in hand, 0 is found. An entry whose mode does
            // not match can still match by its weapon.
            for (int i = 0; i < selectionInfoList.Count && found < 0; i++)
            {
                selectionInfo s = selectionInfoList[i];
                if (!s.selectionEnabled) continue;
                if (s.setModeToSelect && string.Equals(s.playerModeToSelect, modeName, StringComparison.Ordinal)) found = i;
                else if (s.selectionIsWeapon)
                {
                    string weapon = s.selectionIsMelee ? currentMeleeWeaponName() : currentFirearmName();
                    if (weapon.Length > 0 && string.Equals(s.weaponName, weapon, StringComparison.Ordinal)) found = i;
                }
            }
            if (found >= 0)
            {
                // Only records the entry as current; nothing is drawn or switched, as the player
                // is already in that state.
                currentSelectionInfoIndex = found;
                currentSelectionInfo = selectionInfoList[found];
                currentSelectionInfo.isCurrentSelection = true;
                currentSelectionInfoName = currentSelectionInfo.Name;
                initialSelectioInfoChecked = true;
                if (showDebugPrint) trace("setting initial selection info " + currentSelectionInfo.Name);
            }
            else trace("initial selection not found");

            if (activateSelectionOnStart && selectionInfoList.Count > 0)
            {
                int start = setCustomSelectionIndexOnStart ? customSelectionIndexOnStart : found;
                // The range check also turns away the -1 left when nothing was found, and a custom
                // index outside the list.
                if (start >= 0 && start < selectionInfoList.Count)
                {
                    // Stepping forward from one place earlier lands on start: for 0 in a ring of 4
                    // this gives 3, then 0. A disabled or empty entry there is passed over for the
                    // next usable one.
                    currentSelectionInfoIndex = wrap(start - 1);
                    // The name recorded above must go, or stepSelection would take the found entry
                    // as already current and not apply it.
                    currentSelectionInfoName = string.Empty;
                    stepSelection(true);
                }
            }
        }
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    string currentMeleeWeaponName() => mainMeleeWeaponsGrabbedManager != null ? mainMeleeWeaponsGrabbedManager.getCurrentWeaponName() : string.Empty;

    string currentFirearmName() => mainPlayerWeaponsManager != null ? mainPlayerWeaponsManager.currentWeaponName : string.Empty;
}
