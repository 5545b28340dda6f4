/*
 * Keeps the ability list and decides which ability is current. On the first frame it checks the
 * list, then looks up the energy stat and selects a starting ability if the system is on. Changes
 * of selection pass through setCurrentAbilityByName, which may refuse, to
 * setCurrentAbilityByNameWithoutChecks, which walks the list, switches the chosen ability on and
 * clears the others. Press handling then works on currentAbilityInfo and asks playerIsBusy and
 * checkIfAbilityCanBeActivated whether it may go on.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Abilities;

/// <summary>
/// A character's abilities and the one in use: the single road by which presses reach an ability, with
/// the blocking rules, the ability's input kinds, ground rule, time limit, cool-down and energy.
/// </summary>
public partial class playerAbilitiesSystem : Component
{
    public const string defaultEnergyStatName = "Current Energy";
    public const string abilityInProcessTrace = "ability in process, can't user others in the meantime";

    public bool abilitiesSystemEnabled = true;
    public int currentAbilityIndex;
    public bool disableAbilitySystemOnFirstPerson;
    public string energyStatName = defaultEnergyStatName;
    public bool ignoreUseOfEnergy;
    public List<abilityInfo> abilityInfoList = new();
    public bool showDebugPrint;
    public bool abilitiesModeActive;
    public bool pauseCheckUsingDeviceOnAbilityInput;
    public playerController? mainPlayerController;
    public playerStatsSystem? mainPlayerStatsSystem;
    /// <summary>The wheel and quick slots, when the character has them.</summary>
    public Component? mainPlayerAbilitiesUISystem;

    /// <summary>
    /// Null means no ability is selected, and presses then do nothing. A successful selection
    /// writes it together with currentAbilityName and currentAbilityIndex.
    /// </summary>
    [NotStored] public abilityInfo? currentAbilityInfo;
    [NotStored] public string currentAbilityName = string.Empty;
    [NotStored] public bool canMove = true;
    /// <summary>
    /// The last answer of playerIsBusy, refreshed by presses and cycling; call the method for the
    /// present state.
    /// </summary>
    [NotStored] public bool playerCurrentlyBusy;
    [NotStored] public bool cancellingCurrentAbilityPress;
    [NotStored] public string previousAbilityActiveName = string.Empty;
    [NotStored] public bool abilityInputInUse;
    [NotStored] public bool inputPaused;
    [NotStored] public bool selectingAbility;
    [NotStored] public int energyStatIndex = -1;
    /// <summary>
    /// True once the lookup has run, even if there was no stats component and the index is -1.
    /// </summary>
    [NotStored] public bool energyStatIndexFound;
    [NotStored] public bool mainPlayerAbilitiesUISystemAssigned;
    [NotStored] public bool ignoreMenusCheckActive;

    protected override void OnFirstFrame()
    {
        // Runs even when the system is off, so the abilities still get their manager and corrected
        // numbers.
        checkAbilityList();
        if (!abilitiesSystemEnabled) return;
        initializeAbilitiesSystem();
    }

    void initializeAbilitiesSystem()
    {
        mainPlayerAbilitiesUISystemAssigned = mainPlayerAbilitiesUISystem != null;
        lookUpEnergyStat();
        abilityInfo? start = null;
        // The cast to uint covers both ends in one comparison: -1 becomes 4294967295 and fails
        // just like an index past the end. A null or disabled entry also falls back to the first
        // enabled ability.
        if ((uint)currentAbilityIndex < (uint)abilityInfoList.Count && abilityInfoList[currentAbilityIndex] != null && abilityInfoList[currentAbilityIndex].abilityEnabled)
            start = abilityInfoList[currentAbilityIndex];
        else
        {
            for (int i = 0; i < abilityInfoList.Count; i++)
                if (abilityInfoList[i] != null && abilityInfoList[i].abilityEnabled)
                {
                    start = abilityInfoList[i];
                    break;
                }
        }
        if (start != null) setCurrentAbilityByName(start.Name);
    }

    // A system switched on after the start looks its energy stat up then, not the first stat by chance.
    void lookUpEnergyStat()
    {
        energyStatIndex = mainPlayerStatsSystem != null ? mainPlayerStatsSystem.getStatValueIndex(energyStatName) : -1;
        energyStatIndexFound = true;
    }

    protected override void OnFrame()
    {
        if (!abilitiesSystemEnabled) return;
        // With no controller the character counts as able to move. The value stands still while
        // the system is off.
        canMove = mainPlayerController == null || (!mainPlayerController.isDead && mainPlayerController.canMove);
    }

    // --- bad input, once at start ---

    void checkAbilityList()
    {
        for (int i = 0; i < abilityInfoList.Count; i++)
        {
            abilityInfo? a = abilityInfoList[i];
            // Null entries are allowed and keep their place, because abilities are also addressed
            // by index.
            if (a == null) continue;
            if (a.Name.Length == 0) Log.Warning($"playerAbilitiesSystem on '{Entity.Name}': ability {i} ('{a.Entity.Name}') has an empty Name; it can only be reached by its place in the list");
            // Only earlier entries are compared, and the search stops at the first match, so a
            // repeat gets one warning. For the names A, B, A only index 2 is reported.
            for (int j = 0; j < i; j++)
            {
                if (abilityInfoList[j] == null || abilityInfoList[j].Name != a.Name || a.Name.Length == 0) continue;
                Log.Warning($"playerAbilitiesSystem on '{Entity.Name}': ability name '{a.Name}' is listed twice; the first one answers to it");
                break;
            }
            if (a.mainPlayerAbilitiesSystem != null && a.mainPlayerAbilitiesSystem != this)
                Log.Warning($"playerAbilitiesSystem on '{Entity.Name}': ability '{a.Name}' belongs to the manager on '{a.mainPlayerAbilitiesSystem.Entity.Name}'; its own updates go there");
            // An ability without a manager is taken over by this one; one that already has another
            // manager keeps it and only causes the warning above.
            if (a.mainPlayerAbilitiesSystem == null) a.mainPlayerAbilitiesSystem = this;
            // The corrected value is written back to the ability, so later code reads 0 and not
            // the negative number. The two lines below do the same for cool-down and energy.
            if (a.timeLimit < 0f) { Log.Warning($"playerAbilitiesSystem on '{Entity.Name}': ability '{a.Name}' timeLimit {a.timeLimit} is negative; 0 is used"); a.timeLimit = 0f; }
            if (a.coolDownDuration < 0f) { Log.Warning($"playerAbilitiesSystem on '{Entity.Name}': ability '{a.Name}' coolDownDuration {a.coolDownDuration} is negative; 0 is used"); a.coolDownDuration = 0f; }
            if (a.energyAmountUsed < 0f) { Log.Warning($"playerAbilitiesSystem on '{Entity.Name}': ability '{a.Name}' energyAmountUsed {a.energyAmountUsed} is negative; 0 is used"); a.energyAmountUsed = 0f; }
        }
    }

    // --- selection and queries ---

    public void setCurrentAbilityByName(string abilityName)
    {
        if (currentAbilityInfo != null)
        {
            // Choosing the current ability again does nothing, so its enabling and its selection
            // event are not repeated.
            if (abilityName == currentAbilityName) return;
            // An ability with this setting holds the selection until its time limit ends.
            if (currentAbilityInfo.avoidToUseOtherAbilitiesWhileLimitActive && currentAbilityInfo.timeLimitInProcess)
            {
                if (showDebugPrint) Log.Info(abilityInProcessTrace);
                return;
            }
        }
        setCurrentAbilityByNameWithoutChecks(abilityName);
    }

    public void setCurrentAbilityByNameWithoutChecks(string abilityName)
    {
        // A name no enabled ability has still visits the others (the return to a since-disabled ability
        // must switch the old one off); only the current reference and name stay.
        bool found = false;
        // The walk goes on after the match, since the abilities behind it must lose their current
        // flag too. List order therefore sets the order of events: in the list A, B a change from
        // A to B switches A off before B comes on, while B to A brings A on first.
        for (int i = 0; i < abilityInfoList.Count; i++)
        {
            abilityInfo a = abilityInfoList[i];
            if (a == null || !a.abilityEnabled) continue;
            // The first enabled ability of that name wins, and a later one with the same name is
            // treated like any other. getAbilityByName also returns disabled ones, so the two can
            // differ when a name is listed twice.
            if (!found && a.Name == abilityName)
            {
                found = true;
                currentAbilityInfo = a;
                currentAbilityIndex = i;
                a.isCurrentAbility = true;
                a.enableAbility();
                // Listeners already see the new currentAbilityInfo and index, but
                // currentAbilityName still holds the old name until the next line.
                a.checkEventOnSetCurrentAbility();
                currentAbilityName = a.Name;
                continue;
            }
            // Without this setting an ability loses only its current flag; its update and press
            // states carry on in the background.
            if (a.deactivateAbilityWhenChangeToAnother)
            {
                // The flag has to be read before it is cleared below, so that only the ability
                // that was current gets the deactivation call and event.
                if (a.isCurrentAbility)
                {
                    a.deactivateAbility();
                    a.checkEventToDeactivateAbility();
                }
                a.stopActivateUpdateAbility();
                a.disableAbilityCurrentActiveFromPressState();
            }
            a.isCurrentAbility = false;
        }
    }

    public void setNextAbility() => cycleAbility(1);
    public void setPreviousAbility() => cycleAbility(-1);

    void cycleAbility(int direction)
    {
        if (!abilitiesSystemEnabled || inputPaused) return;
        playerCurrentlyBusy = playerIsBusy();
        if (playerCurrentlyBusy) return;
        int count = abilityInfoList.Count;
        if (count == 0) return;
        // Enough steps to pass every entry, and a firm end when none is enabled: with 3 abilities
        // the loop stops after 10.
        int steps = 3 * count + 1;
        for (int s = 0; s < steps; s++)
        {
            // Wraps at both ends: with 3 abilities, 2 goes forward to 0 and 0 goes back to 2. From
            // -1, left by removeCurrentAbilityInfo, forward gives 0 and back gives 2.
            currentAbilityIndex += direction;
            if (currentAbilityIndex >= count) currentAbilityIndex = 0;
            else if (currentAbilityIndex < 0) currentAbilityIndex = count - 1;
            abilityInfo a = abilityInfoList[currentAbilityIndex];
            if (a == null || !a.abilityEnabled) continue;
            // The index stays stored even when the change is refused.
            int stored = currentAbilityIndex;
            setCurrentAbilityByName(a.Name);
            // Matters when names repeat. In A, B, A with B current, a step forward reaches 2, the
            // selection writes 0 for the first A, and 2 is put back so that cycling goes on from
            // there.
            currentAbilityIndex = stored;
            return;
        }
    }

    public void inputSetNextAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        setNextAbility();
    }

    public void inputSetPreviousAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        setPreviousAbility();
    }

    /// <summary>
    /// Leaves currentAbilityName in place. The same ability can still be selected again, because
    /// setCurrentAbilityByName compares names only while the reference is not null.
    /// </summary>
    public void removeCurrentAbilityInfo()
    {
        currentAbilityIndex = -1;
        currentAbilityInfo = null;
    }

    /// <summary>
    /// Returns the first match in list order, enabled or not, or null; callers have to test for
    /// null.
    /// </summary>
    public abilityInfo? getAbilityByName(string abilityName)
    {
        for (int i = 0; i < abilityInfoList.Count; i++)
            if (abilityInfoList[i] != null && abilityInfoList[i].Name == abilityName) return abilityInfoList[i];
        return null;
    }

    /// <summary>
    /// Reads the abilities' own flags, not currentAbilityIndex, which cycling can move even when
    /// the change was refused. Gives -1 when none is flagged.
    /// </summary>
    public int getCurrentAbilityIndex()
    {
        for (int i = 0; i < abilityInfoList.Count; i++)
            if (abilityInfoList[i] != null && abilityInfoList[i].isCurrentAbility) return i;
        return -1;
    }

    public int getNumberOfAbilitiesAvailable()
    {
        int n = 0;
        for (int i = 0; i < abilityInfoList.Count; i++) if (abilityInfoList[i] != null && abilityInfoList[i].abilityEnabled) n++;
        return n;
    }

    /// <summary>
    /// Counts by the wheel flag alone, so a disabled ability that still has the flag is included.
    /// </summary>
    public int getNumberOfAbilitiesCanBeShownOnWheelSelection()
    {
        int n = 0;
        for (int i = 0; i < abilityInfoList.Count; i++) if (abilityInfoList[i] != null && abilityInfoList[i].abilityCanBeShownOnWheelSelection) n++;
        return n;
    }

    public bool checkIfAbilitiesAvailable() => getNumberOfAbilitiesAvailable() > 0;

    /// <summary>
    /// A running cool-down or limit counts only while its use setting is on. An unknown name gives
    /// false.
    /// </summary>
    public bool checkIfAbilitiesOnUseOrCooldown(string abilityName)
    {
        abilityInfo? a = getAbilityByName(abilityName);
        if (a == null) return false;
        return (a.useCoolDown && a.coolDownInProcess) || (a.useTimeLimit && a.timeLimitInProcess);
    }

    public bool isAbilitiesModeActive() => abilitiesModeActive;
    public void setAbilitesModeActiveState(bool state) => abilitiesModeActive = state;
    public bool isAbilityInputInUse() => abilityInputInUse;
    public bool isAbilitiesSystemEnabled() => abilitiesSystemEnabled;

    public void setAbilitiesSystemEnabledState(bool state)
    {
        abilitiesSystemEnabled = state;
        // Covers a system that was off on the first frame, where the lookup was skipped; the flag
        // keeps it from running again.
        if (state && !energyStatIndexFound) lookUpEnergyStat();
    }

    public void setAbilitiesSystemEnabledStateFromEditor(bool state) => abilitiesSystemEnabled = state;

    public void enableOrDisableAllAbilitiesFromEditor(bool state)
    {
        // Writes the flag only; enableAbility and disableAbility are not called and the selection
        // does not change.
        for (int i = 0; i < abilityInfoList.Count; i++) if (abilityInfoList[i] != null) abilityInfoList[i].abilityEnabled = state;
    }

    public void enableOrDisableAllAbilitiesCanBeShownOnWheelFromEditor(bool state)
    {
        for (int i = 0; i < abilityInfoList.Count; i++) if (abilityInfoList[i] != null) abilityInfoList[i].abilityCanBeShownOnWheelSelection = state;
    }

    /// <summary>The busy test, in its four steps.</summary>
    public bool playerIsBusy()
    {
        if (mainPlayerController == null) return false;
        playerController c = mainPlayerController;
        // The order of the tests matters. A device or an action is checked before
        // ignoreMenusCheckActive, so that flag can lift only the menu test: with a menu open it
        // gives false, with a device in use as well it gives true.
        if (c.usingDevice && !pauseCheckUsingDeviceOnAbilityInput) return true;
        // A running action does not count as busy when the current ability may be stopped during
        // actions and its update is running.
        if (c.actionActive && !(currentAbilityInfo != null && currentAbilityInfo.canStopAbilityIfActionActive && currentAbilityInfo.updateAbilityInProcess)) return true;
        if (c.turnBasedCombatActionActive || ignoreMenusCheckActive) return false;
        return c.usingSubMenu || c.playerMenuActive;
    }

    public bool isPlayerCurrentlyBusy() => playerIsBusy();
    public bool isActionActive() => mainPlayerController != null && mainPlayerController.actionActive;

    public bool checkIfAbilityCanBeActivated()
    {
        if (currentAbilityInfo == null) return false;
        // An ability limited to the ground cannot be used without a controller, as nothing can
        // confirm the ground.
        return !currentAbilityInfo.canBeUsedOnlyOnGround || (mainPlayerController != null && mainPlayerController.playerOnGround);
    }

    public void setPauseCheckUsingDeviceOnAbilityInputState(bool state) => pauseCheckUsingDeviceOnAbilityInput = state;
    public void togglePauseCheckUsingDeviceOnAbilityInputState() => pauseCheckUsingDeviceOnAbilityInput = !pauseCheckUsingDeviceOnAbilityInput;
    /// <summary>
    /// Stops the input methods and cycling; pressDownUseCurrentAbility and its like do not read it
    /// when called directly.
    /// </summary>
    public void setInputPausedState(bool state) => inputPaused = state;
    /// <summary>
    /// While true, press down, hold and release of the current ability are refused, though a
    /// pending cancel is still cleared by a release.
    /// </summary>
    public void setSelectingAbilityActiveState(bool state) => selectingAbility = state;

    bool closeCombatAttack() => mainPlayerController != null && mainPlayerController.closeCombatAttackInProcess;
    bool firstPersonBlocked() => disableAbilitySystemOnFirstPerson && mainPlayerController != null && mainPlayerController.firstPersonActive;
}
