/*
 * Keeps the settings and state of the abilities brain and offers the calls that switch it on,
 * choose an ability or a distance state, and use an ability directly. OnFirstFrame corrects values
 * out of range and then activates through setSystemActiveState, which needs an entry in both lists
 * and makes those at the current indices current. Choices go by name: setNextAbility finds an
 * index, and setNewAbilityByName does the change. checkAttackState works on the fields kept here,
 * whose times are all seconds on the clock behind now.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// The abilities brain of an AI character: on top of the current fighting brain it selects an
/// ability by name and presses its input as a player's button would, holding or toggling it when
/// needed, and pauses the fighting behaviour meanwhile. The decision loop calls it every frame
/// while the perception component's abilities behaviour is on.
/// </summary>
public partial class AIAbilitiesSystemBrain : Component
{
    public const string attackInProcessText = "attack in process in current main behavior, cancelling ability action";
    public const string probabilityFailedText = "probability to activate ability failed, cancelling";
    public const string activateAbilityText = "activate ability attack";
    public const string changingAbilityText = "changing ability to ";

    /// <summary>
    /// Stands above systemActive: while it is false, switching the brain on and choosing by name do
    /// nothing.
    /// </summary>
    public bool systemEnabled = true;
    /// <summary>Set in the scene: the brain switches itself on before the first frame.</summary>
    public bool systemActive;
    /// <summary>
    /// Off by default, which stops checkAttackState at its first line; attackTarget and
    /// setAndActivateAbilityByName do not look at it.
    /// </summary>
    public bool attackEnabled;
    /// <summary>
    /// In effect the greatest distance at which the check allows a use. Selecting a state
    /// overwrites it, and activation selects one.
    /// </summary>
    public float currentMinDistanceToAttack = 7f;
    /// <summary>
    /// Shortest and longest wait between uses in seconds, as X and Y; an ability may bring its own
    /// range.
    /// </summary>
    public Vector2 randomAttackRangeRate;
    public bool changeAbilityAfterTimeEnabled;
    public bool changeAbilityRandomly;
    public Vector2 randomChangeAbilityRate;
    /// <summary>
    /// Moves together with currentAIAbilityInfo when an ability is chosen by name; before
    /// activation it says which entry to start with.
    /// </summary>
    public int currentAbilityIndex;
    public List<AIAbilityInfo> AIAbilityInfoList = new();
    public int currentAbilityStateIndex;
    public List<AIAbilityStatesInfo> AIAbilityStatesInfoList = new();
    /// <summary>
    /// While this is false, setWaitToActivateAttackActiveState is ignored and the flag keeps its
    /// value.
    /// </summary>
    public bool changeWaitToActivateAttackEnabled = true;
    public bool useEventsOnCombatActive;
    public EventList eventOnCombatActive = new();
    public EventList eventOnCombatDeactivate = new();
    public bool showDebugPrint;

    public findObjectivesSystem? mainFindObjectivesSystem;
    public AINavMesh? mainAINavmeshManager;
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;
    public playerController? mainPlayerController;

    /// <summary>Random durations and rolls; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    /// <summary>
    /// Starts false, so the check allows no use until updateAIAttackState(true) is called or the
    /// field is set.
    /// </summary>
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool waitToActivateAttackActive;
    [NotStored] public bool AIPaused;
    [NotStored] public bool attackStatePaused;
    [NotStored] public float currentPauseAttackStateDuration;
    [NotStored] public float lastTimeAttackPauseWithDuration;
    [NotStored] public bool onSpotted;
    [NotStored] public bool abilityInProcess;
    [NotStored] public float currentAttackRate;
    /// <summary>
    /// The start of the current attack rate wait, not just the time of a use: activation, a new
    /// sighting, a failed roll and the end of a pause set it as well.
    /// </summary>
    [NotStored] public float lastTimeAttackActivated;
    [NotStored] public bool checkingToChangeAbilityActive;
    [NotStored] public float lastTimeChangeAbility;
    [NotStored] public float timeToChangeAbility;
    [NotStored] public float currentPathDistanceToTarget;
    [NotStored] public AIAbilityInfo? currentAIAbilityInfo;
    [NotStored] public AIAbilityStatesInfo? currentAIAbilityStatesInfo;
    [NotStored] public bool waitingForAttackActive;

    // The behaviour pause and the ability input sequence.
    [NotStored] public bool pauseRunning;
    /// <summary>
    /// Chooses which of the next two fields ends the pause: the start frame when true, the end time
    /// when false.
    /// </summary>
    bool pauseOneFrame;
    int pauseStartFrame;
    float pauseEndTime;
    [NotStored] public bool inputRunning;
    float inputEndTime;
    AIAbilityInfo? inputAbility;

    /// <summary>One ability the AI may use.</summary>
    public class AIAbilityInfo
    {
        /// <summary>
        /// The key for choosing the ability, compared exactly, and the name sent to the player
        /// abilities system. With duplicates the first entry is found.
        /// </summary>
        public string Name = string.Empty;
        /// <summary>
        /// Respected when setNextAbility looks for a candidate; choosing by name takes a disabled
        /// ability too.
        /// </summary>
        public bool useAbilityEnabled = true;
        public bool isCurrentAbility;
        public bool sendSignalToActivateAbilityEnabled = true;
        public bool useProbabilityToUseAbility;
        public float probabilityToUseAbility;
        public bool useCustomAbilityDistance;
        public float customAbilityDistance;
        public bool checkVerticalDistanceToTarget;
        public float maxVerticalDistanceToTarget;
        /// <summary>
        /// Lets the check go on when perception is not inside its minimum distance; the path
        /// distance limits still apply.
        /// </summary>
        public bool ignoreInsideMinDistanceToAttackTarget;
        public bool abilityInputHoldType;
        public bool abilityInputToggleType;
        /// <summary>
        /// Seconds between the first press and the release or second press. It runs apart from
        /// abilityDuration, so either may end first.
        /// </summary>
        public float timeToHoldAndReleaseAbilityInput;
        /// <summary>
        /// How long the fighting behaviour stays paused, in seconds; 0 pauses it until the next
        /// frame.
        /// </summary>
        public float abilityDuration;
        public bool useCustomRandomAttackRangeRate;
        public Vector2 customRandomAttackRangeRate;
        public bool useEventsOnAbility;
        public EventList eventOnAbilityStart = new();
        /// <summary>
        /// Invoked when a hold or toggle input finishes, so an ability that is simply pressed does
        /// not raise it.
        /// </summary>
        public EventList eventOnAbilityEnd = new();
    }

    /// <summary>A named attack distance.</summary>
    public class AIAbilityStatesInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Copied to currentMinDistanceToAttack when the state is selected, so a later change here
        /// has no effect until it is selected again.
        /// </summary>
        public float minDistanceToAttack = 7f;
        public bool isCurrentState;
    }

    static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        if (currentMinDistanceToAttack < 0f) currentMinDistanceToAttack = warnNegative(currentMinDistanceToAttack, nameof(currentMinDistanceToAttack));
        for (int i = 0; i < AIAbilityInfoList.Count; i++)
        {
            AIAbilityInfo a = AIAbilityInfoList[i];
            if (a.timeToHoldAndReleaseAbilityInput < 0f) a.timeToHoldAndReleaseAbilityInput = warnNegative(a.timeToHoldAndReleaseAbilityInput, a.Name + ".timeToHoldAndReleaseAbilityInput");
            if (a.abilityDuration < 0f) a.abilityDuration = warnNegative(a.abilityDuration, a.Name + ".abilityDuration");
            if (a.probabilityToUseAbility < 0f || a.probabilityToUseAbility > 100f)
            {
                float clamped = Math.Clamp(a.probabilityToUseAbility, 0f, 100f);
                Log.Warning($"AIAbilitiesSystemBrain on '{Entity.Name}': {a.Name}.probabilityToUseAbility {a.probabilityToUseAbility} is outside 0 to 100; using {clamped}");
                a.probabilityToUseAbility = clamped;
            }
        }
        for (int i = 0; i < AIAbilityStatesInfoList.Count; i++)
        {
            AIAbilityStatesInfo s = AIAbilityStatesInfoList[i];
            if (s.minDistanceToAttack < 0f) s.minDistanceToAttack = warnNegative(s.minDistanceToAttack, s.Name + ".minDistanceToAttack");
        }
        if (systemActive)
        {
            // Cleared first, because setSystemActiveState returns early when the requested state
            // is already set and would skip the whole activation.
            systemActive = false;
            setSystemActiveState(true);
        }
    }

    float warnNegative(float value, string field)
    {
        Log.Warning($"AIAbilitiesSystemBrain on '{Entity.Name}': {field} {value} is negative; using 0");
        return 0f;
    }

    /// <summary>
    /// Draws a value from the range after putting its ends in order and raising negative ones to 0.
    /// For (3, -2) the ends become -2 and 3, then 0 and 3; for (-3, -1) both become 0.
    /// </summary>
    float randomBetween(Vector2 range, string field)
    {
        float low = range.X, high = range.Y;
        if (low > high)
        {
            Log.WarningOnce("ai-range:" + Entity.Name + ":" + field,
                $"AIAbilitiesSystemBrain on '{Entity.Name}': {field} runs from {low} down to {high}; using {high} to {low}");
            (low, high) = (high, low);
        }
        if (low < 0f)
        {
            Log.WarningOnce("ai-negative:" + Entity.Name + ":" + field, $"AIAbilitiesSystemBrain on '{Entity.Name}': {field} is negative; using 0 for its low end");
            low = 0f;
            // Keeps the ends in order when the whole range is negative.
            if (high < 0f) high = 0f;
        }
        // A draw of 0.5 from 2 to 6 gives 4, and equal ends give a fixed value.
        return low + (high - low) * (float)randomSource.NextDouble();
    }

    /// <summary>
    /// Reads the current ability to pick the range, so it has to run after an ability is chosen.
    /// </summary>
    void drawNextAttackRate()
    {
        AIAbilityInfo? a = currentAIAbilityInfo;
        currentAttackRate = a != null && a.useCustomRandomAttackRangeRate
            ? randomBetween(a.customRandomAttackRangeRate, nameof(AIAbilityInfo.customRandomAttackRangeRate))
            : randomBetween(randomAttackRangeRate, nameof(randomAttackRangeRate));
    }

    public virtual void setSystemActiveState(bool state)
    {
        if (!systemEnabled || state == systemActive) return;
        // Checked only when switching on; with an empty list the brain stays as it was and no
        // event is raised.
        if (state && !listsUsable()) return;
        systemActive = state;
        if (state)
        {
            lastTimeAttackActivated = now;
            // Goes through the name lookup, so with duplicate names the first such entry becomes
            // current and the index moves to it.
            setNewAbilityByName(AIAbilityInfoList[currentAbilityIndex].Name);
            setNewAbilityStateByName(AIAbilityStatesInfoList[currentAbilityStateIndex].Name);
            drawNextAttackRate();
        }
        // Makes the next check treat a visible target as a new sighting, which restarts the attack
        // rate wait.
        onSpotted = false;
        checkingToChangeAbilityActive = false;
        if (useEventsOnCombatActive)
        {
            if (state) eventOnCombatActive.Invoke();
            else eventOnCombatDeactivate.Invoke();
        }
    }

    // The entries at the current indices must exist: empty lists keep the brain off, indices past the end are clamped.
    bool listsUsable()
    {
        if (AIAbilityInfoList.Count == 0 || AIAbilityStatesInfoList.Count == 0)
        {
            // When both lists are empty, the ability list is the one named.
            string field = AIAbilityInfoList.Count == 0 ? nameof(AIAbilityInfoList) : nameof(AIAbilityStatesInfoList);
            Log.WarningOnce("ai-abilities-empty:" + Entity.Name, $"AIAbilitiesSystemBrain on '{Entity.Name}': {field} is empty; the brain stays off");
            return false;
        }
        currentAbilityIndex = clampIndex(currentAbilityIndex, AIAbilityInfoList.Count, nameof(currentAbilityIndex));
        currentAbilityStateIndex = clampIndex(currentAbilityStateIndex, AIAbilityStatesInfoList.Count, nameof(currentAbilityStateIndex));
        return true;
    }

    int clampIndex(int index, int count, string field)
    {
        // A negative index turns into a very large unsigned number, so one comparison rejects both
        // -1 and an index past the end.
        if ((uint)index < (uint)count) return index;
        // With 3 entries, 5 becomes 2 and -1 becomes 0. The count must be at least 1, which
        // listsUsable has checked, or Clamp would throw.
        int clamped = Math.Clamp(index, 0, count - 1);
        Log.WarningOnce("ai-abilities-index:" + Entity.Name + ":" + field, $"AIAbilitiesSystemBrain on '{Entity.Name}': {field} {index} is outside the list of {count}; using {clamped}");
        return clamped;
    }

    public void setSystemEnabledState(bool state)
    {
        if (systemEnabled == state) return;
        if (state)
        {
            // The order differs between the branches because setSystemActiveState does nothing
            // while systemEnabled is false: it is set before switching on and cleared after
            // switching off.
            systemEnabled = true;
            setSystemActiveState(true);
        }
        else
        {
            setSystemActiveState(false);
            systemEnabled = false;
        }
    }

    public virtual void setWaitToActivateAttackActiveState(bool state)
    {
        if (changeWaitToActivateAttackEnabled) waitToActivateAttackActive = state;
    }

    public void setChangeAbilityAfterTimeEnabledState(bool state) => changeAbilityAfterTimeEnabled = state;

    /// <summary>
    /// Replaces a pause already running instead of adding to it: 1 second asked for during a pause
    /// of 5 ends 1 second from now. checkAttackState is what ends it.
    /// </summary>
    public void pauseAttackDuringXTime(float duration)
    {
        if (duration < 0f) duration = warnNegative(duration, "pause duration");
        attackStatePaused = true;
        currentPauseAttackStateDuration = duration;
        lastTimeAttackPauseWithDuration = now;
    }

    public void updateAIAttackState(bool state) => canUseAttackActive = state;

    /// <summary>
    /// Lasts until checkAttackState next copies perception's own value over it.
    /// </summary>
    public void updateInsideMinDistance(bool state) => insideMinDistanceToAttack = state;

    public void resetBehaviorStates()
    {
        insideMinDistanceToAttack = false;
        waitingForAttackActive = false;
    }

    public bool isAbilityInProcess() => abilityInProcess;

    public void setTurnBasedCombatActionActiveState(bool state) => turnBasedCombatActionActive = state;

    public void setNewMinDistanceToAttack(float value) => currentMinDistanceToAttack = value;

    public void resetStates() { }
    public void resetAttackState() { }
    public void disableOnSpottedState() { }
    public void checkAIBehaviorStateOnCharacterSpawn() { }
    public void checkAIBehaviorStateOnCharacterDespawn() { }

    /// <summary>
    /// The first entry with exactly this name becomes current; an unknown name changes nothing and
    /// is warned of once.
    /// </summary>
    public void setNewAbilityByName(string abilityName)
    {
        if (!systemEnabled) return;
        for (int i = 0; i < AIAbilityInfoList.Count; i++)
        {
            AIAbilityInfo entry = AIAbilityInfoList[i];
            if (entry.Name != abilityName) continue;
            // The old mark is removed before the new one is set, so choosing the current entry
            // again leaves it marked.
            if (currentAIAbilityInfo != null) currentAIAbilityInfo.isCurrentAbility = false;
            currentAIAbilityInfo = entry;
            currentAbilityIndex = i;
            entry.isCurrentAbility = true;
            return;
        }
        Log.WarningOnce("ai-ability-name:" + Entity.Name + ":" + abilityName, $"AIAbilitiesSystemBrain on '{Entity.Name}': no ability named '{abilityName}' in AIAbilityInfoList; the current one stays");
    }

    public void setNewAbilityStateByName(string stateName)
    {
        if (!systemEnabled) return;
        for (int i = 0; i < AIAbilityStatesInfoList.Count; i++)
        {
            AIAbilityStatesInfo entry = AIAbilityStatesInfoList[i];
            if (entry.Name != stateName) continue;
            if (currentAIAbilityStatesInfo != null) currentAIAbilityStatesInfo.isCurrentState = false;
            currentAIAbilityStatesInfo = entry;
            currentAbilityStateIndex = i;
            entry.isCurrentState = true;
            // This is what gives a state its effect, as the check compares with
            // currentMinDistanceToAttack and not with the state.
            currentMinDistanceToAttack = entry.minDistanceToAttack;
            return;
        }
        Log.WarningOnce("ai-ability-state:" + Entity.Name + ":" + stateName, $"AIAbilitiesSystemBrain on '{Entity.Name}': no state named '{stateName}' in AIAbilityStatesInfoList; the current one stays");
    }

    /// <summary>
    /// Makes the named ability current and uses it at once, without the checks of the use step. Only the named ability is
    /// used: a name of no entry (warned of) or a disabled brain that cannot change its choice would otherwise use whatever
    /// ability happened to be current, one the caller never asked for.
    /// </summary>
    public void setAndActivateAbilityByName(string abilityName)
    {
        setNewAbilityByName(abilityName);
        // The lookup returns no result, so the name is compared to tell whether it succeeded.
        if (currentAIAbilityInfo == null || currentAIAbilityInfo.Name != abilityName) return;
        attackTarget();
        if (showDebugPrint) Log.Info(activateAbilityText + " " + currentAttackRate);
        // The direct use draws a new rate just as a checked one does, so the wait that follows
        // suits this ability.
        drawNextAttackRate();
    }

    /// <summary>The next enabled ability, in list order with wrap or at random; after four times the list's length of tries the current one stays.</summary>
    public void setNextAbility()
    {
        int count = AIAbilityInfoList.Count;
        if (count == 0) return;
        int chosen = -1;
        int tries = count * 4;
        if (changeAbilityRandomly)
        {
            for (int d = 0; d < tries && chosen < 0; d++)
            {
                int i = randomSource.Next(0, count);
                // The current ability is excluded here, so a list of one entry finds nothing and
                // keeps it.
                if (i != currentAbilityIndex && AIAbilityInfoList[i].useAbilityEnabled) chosen = i;
            }
        }
        else
        {
            int i = currentAbilityIndex;
            for (int d = 0; d < tries && chosen < 0; d++)
            {
                // Wraps at the end: with 3 entries, index 2 leads to 0. The walk can return to the
                // current ability when no other is enabled.
                i = (i + 1) % count;
                if (AIAbilityInfoList[i].useAbilityEnabled) chosen = i;
            }
        }
        // Nothing was found, so the current index is kept; the clamp guards the list access, as
        // the public index may lie outside.
        if (chosen < 0) chosen = Math.Clamp(currentAbilityIndex, 0, count - 1);
        string name = AIAbilityInfoList[chosen].Name;
        setNewAbilityByName(name);
        if (showDebugPrint) Log.Info(changingAbilityText + name);
        // Makes checkAttackState draw a new delay before the next timed change, including when the
        // ability stayed the same.
        checkingToChangeAbilityActive = false;
    }
}
