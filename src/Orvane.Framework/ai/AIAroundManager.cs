/*
 * Rations attacks through a wait flag on each listed AI's perception component: while set, the AI
 * holds back; once cleared, it may attack. addCharacterAround fills two index-parallel lists and,
 * at two entries, starts the turn routine, which OnPhysicsStep repeats while AIManagerActive is
 * set. When the period has passed, turnStep calls assignTurn, which picks one index, sets the
 * flags and drops the dead. The removal methods hand an AI its own states back through release,
 * then afterDeparture forgets the last turn and reports an emptied list. Code that removes an
 * entry must remove it from both lists at the same index.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.AI;

/// <summary>
/// The AI characters currently around a character they fight (the player): kept in order of
/// arrival with their perception components at the same indices. So that a crowd does not attack
/// all at once, it gives the attack turn to one of them at a time while the others wait; it tells
/// the turn-based combat system of every arrival and of the last departure, and answers what they spotted.
/// </summary>
public class AIAroundManager : Component
{
    /// <summary>
    /// Bounds the draw when no listed AI can be accepted, for instance when all of them ignore
    /// waiting; assignTurn then falls back on index 0.
    /// </summary>
    const int maxTurnDraws = 100;
    /// <summary>The turn period taken for a negative or unreadable setting.</summary>
    public const float defaultTimeToAssignAttackToNextAI = 1f;

    /// <summary>
    /// When false, adding, removing and clearing by character return at once; a turn routine
    /// already running does not look at it.
    /// </summary>
    public bool AIManagerEnabled = true;
    /// <summary>
    /// The lists, events and combat reports still work, but the turn routine is not started and no
    /// AI's wait, walk or avoidance state is touched.
    /// </summary>
    public bool onlyStoreAIAndIgnoreToSetStates;
    public float timeToAssignAttackToNextAI = defaultTimeToAssignAttackToNextAI;
    /// <summary>
    /// Holds back the clearing of the wait flag, both for the AI given the turn and for one being
    /// released. It does not set the flag on anyone.
    /// </summary>
    public bool pauseAttacksOnAllAIAround;
    public bool useDynamicObstacleDetection;
    public float minObstacleRotation = 45f;
    public float mediumObstacleRotation = 65f;
    public float maximumObstacleRotation = 85f;
    public bool useRandomWalkEnabled;
    public bool sendInfoToTurnBasedCombatSystemEnabled = true;
    public string mainTurnBasedCombatSystemPanelName = turnBasedCombatSystem.mainManagerName;
    public bool useEventsOnTargetsChange;
    public EventList eventOnTargetsDetected = new();
    public EventList eventOnTargetsRemoved = new();
    public bool useEventOnFirstTargetDetected;
    public EventList eventOnFirstTargetDetected = new();
    public bool useEventOnLastTargetRemoved;
    public EventList eventOnLastTargetRemoved = new();
    public bool showDebugPrint;
    public float maxDistanceToSetStateOnAI;
    public turnBasedCombatSystem? mainTurnBasedCombatSystem;

    [NotStored] public List<Transform?> charactersAround = new();
    [NotStored] public List<findObjectivesSystem?> findObjectivesSystemList = new();
    [NotStored] public int currentTargetsAmount;
    /// <summary>
    /// An index into both lists, so it loses its meaning when entries shift. -1 means no previous
    /// holder, and then any AI that waits may be drawn.
    /// </summary>
    [NotStored] public int lastAIAttackAssignedIndex = -1;
    [NotStored] public float lastTimeAttackStateAssigned;
    [NotStored] public bool AIManagerActive;
    [NotStored] public bool mainTurnBasedCombatSystemLocated;
    [NotStored] bool periodChecked;

    /// <summary>The turn draws' source; a test may fix it.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    protected override void OnCreate() => checkPeriod();

    // A negative or unreadable period would hand the turn on every step: the default stands instead.
    void checkPeriod()
    {
        if (periodChecked) return;
        periodChecked = true;
        // NaN and the infinities fail the first test and negatives the second, so -2 becomes 1.
        // Zero passes and allows a new turn whenever the clock has moved on. The check runs once,
        // so a value assigned later is used as it stands.
        if (float.IsFinite(timeToAssignAttackToNextAI) && timeToAssignAttackToNextAI >= 0f) return;
        Log.Warning($"AIAroundManager on '{Entity.Name}': timeToAssignAttackToNextAI is {timeToAssignAttackToNextAI}; using {defaultTimeToAssignAttackToNextAI} s");
        timeToAssignAttackToNextAI = defaultTimeToAssignAttackToNextAI;
    }

    public List<Transform?> getCharactersAround() => charactersAround;

    /// <summary>
    /// Asks the character's components hub first, then the entity itself, so a character with no
    /// hub, or whose hub returns nothing, can still be listed.
    /// </summary>
    static findObjectivesSystem? perceptionOf(Transform? t)
    {
        if (t == null) return null;
        playerComponentsManager? hub = t.Entity.GetComponent<playerComponentsManager>();
        findObjectivesSystem? found = hub != null ? hub.getFindObjectivesSystem() : null;
        return found != null ? found : t.Entity.GetComponent<findObjectivesSystem>();
    }

    static bool ignoresWaiting(findObjectivesSystem? p) => p != null && p.isIgnoreWaitToAttackWithOtherAIAroundEnabled();

    public void addCharacterAround(Transform? character)
    {
        // Listing a character twice would give it two chances in the draw, and a later removal by
        // character would take out only the first entry.
        if (!AIManagerEnabled || character == null || charactersAround.Contains(character)) return;
        findObjectivesSystem? perception = perceptionOf(character);
        // The two lists stay index-parallel only if every listed character has a perception component.
        if (perception == null)
        {
            Log.Warning($"AIAroundManager on '{Entity.Name}': '{character.Entity.Name}' has no AI perception component; it is not listed");
            return;
        }
        // Covers a character added before OnCreate has run; after the first check it does nothing.
        checkPeriod();
        charactersAround.Add(character);
        findObjectivesSystemList.Add(perception);
        // Stale entries go before the count is tested, so an arrival that finds only vanished
        // characters around still counts as the first.
        removeVanished();
        if (charactersAround.Count == 1 && useEventOnFirstTargetDetected) eventOnFirstTargetDetected.Invoke();
        reportChange(true);
        if (showDebugPrint) trace("Adding target " + character.Entity.Name);
        // Set after the events, so a handler that reads it while they run sees the number from
        // before this arrival.
        currentTargetsAmount = charactersAround.Count;
        if (onlyStoreAIAndIgnoreToSetStates) return;

        // A newcomer to a running routine waits until a draw picks it, unless it ignores waiting,
        // in which case its states are left alone. With no routine running, the second entry
        // starts one, and a lone AI attacks freely.
        if (AIManagerActive)
        {
            if (ignoresWaiting(perception)) return;
            perception.setWaitToActivateAttackActiveState(true);
            setAvoidance(perception);
            if (useRandomWalkEnabled) perception.setUseRandomWalkEnabledState(true);
        }
        else if (charactersAround.Count >= 2) startTurnRoutine();
    }

    void setAvoidance(findObjectivesSystem p)
    {
        // Without a navigation component there is nothing to configure. The three angles are
        // passed on as set, with no check that they rise from minimum to maximum.
        if (!useDynamicObstacleDetection || p.AINavMeshManager == null) return;
        AINavMesh nav = p.AINavMeshManager;
        nav.setUseDynamicObstacleDetectionState(true);
        nav.setMinObstacleRotation(minObstacleRotation);
        nav.setMediumObstacleRotation(mediumObstacleRotation);
        nav.setMaximumObstacleRotation(maximumObstacleRotation);
    }

    public void removeCharacterAround(Transform? character)
    {
        if (!AIManagerEnabled || character == null) return;
        int index = charactersAround.IndexOf(character);
        // Looked up from the character and not from the list, so a character that is not listed is
        // still released below.
        findObjectivesSystem? perception = perceptionOf(character);
        if (index >= 0)
        {
            charactersAround.RemoveAt(index);
            // The lists are public and could differ in length after an outside change; the bound
            // keeps RemoveAt from throwing.
            if (index < findObjectivesSystemList.Count) findObjectivesSystemList.RemoveAt(index);
            removeVanished();
            if (showDebugPrint) trace("Removing target " + character.Entity.Name);
        }
        if (perception != null) release(perception);
        afterDeparture();
    }

    /// <summary>Drops the entry at that index from both lists, so a caller clearing a missing or dead character keeps them parallel.</summary>
    public void removeCharacterAroundAtIndex(int index)
    {
        if (index < 0 || index >= charactersAround.Count) return;
        Transform? character = charactersAround[index];
        // A character still present takes the full removal, which also releases its perception. An
        // empty slot has nobody to release, so only the lists and the turn memory change.
        if (character != null)
        {
            removeCharacterAround(character);
            return;
        }
        charactersAround.RemoveAt(index);
        if (index < findObjectivesSystemList.Count) findObjectivesSystemList.RemoveAt(index);
        afterDeparture();
    }

    public void clearCharactersAround()
    {
        if (!AIManagerEnabled) return;
        // Vanished entries go first, so release is called just for those still there, and before
        // the lists that hold them are emptied.
        removeVanished();
        for (int i = 0; i < findObjectivesSystemList.Count; i++) release(findObjectivesSystemList[i]);
        findObjectivesSystemList.Clear();
        charactersAround.Clear();
        afterDeparture();
    }

    void release(findObjectivesSystem? perception)
    {
        // In store-only mode this class set no states, so there is nothing to hand back.
        if (perception == null || onlyStoreAIAndIgnoreToSetStates) return;
        if (!pauseAttacksOnAllAIAround) perception.setWaitToActivateAttackActiveState(false);
        // Avoidance and random walk return to the AI's own settings and are not simply switched
        // off, since an AI may have had them on before it joined.
        if (useDynamicObstacleDetection && perception.AINavMeshManager != null) perception.AINavMeshManager.setOriginalUseDynamicObstacleDetection();
        if (useRandomWalkEnabled) perception.setOriginalUseRandomWalkEnabledState();
    }

    void afterDeparture()
    {
        currentTargetsAmount = charactersAround.Count;
        // One AI has nobody to alternate with, so the routine ends at one entry as well as at
        // none.
        if (currentTargetsAmount <= 1 && AIManagerActive) stopUpdateCoroutine();
        // The removal may have shifted the indices, so the old one could point at another AI. With
        // the time also at 0, a routine still running picks again on its next step: at 20 s with a
        // period of 1 s, 20 is past 0 + 1.
        lastAIAttackAssignedIndex = -1;
        lastTimeAttackStateAssigned = 0f;
        if (charactersAround.Count > 0) return;
        reportChange(false);
        if (useEventOnLastTargetRemoved) eventOnLastTargetRemoved.Invoke();
    }

    /// <summary>Drops, from the last index down, the entries whose character is gone, from both lists.</summary>
    void removeVanished()
    {
        // Going downwards, RemoveAt shifts only entries already examined, so none is skipped.
        for (int i = charactersAround.Count - 1; i >= 0; i--)
        {
            bool gone = charactersAround[i] == null || (i < findObjectivesSystemList.Count && findObjectivesSystemList[i] == null);
            if (!gone) continue;
            charactersAround.RemoveAt(i);
            if (i < findObjectivesSystemList.Count) findObjectivesSystemList.RemoveAt(i);
        }
    }

    void reportChange(bool state)
    {
        // Arrivals are reported one by one, but a departure only when the list is empty. The
        // events run before the combat system is told.
        if (useEventsOnTargetsChange)
        {
            if (state) eventOnTargetsDetected.Invoke();
            else eventOnTargetsRemoved.Invoke();
        }
        if (!sendInfoToTurnBasedCombatSystemEnabled || !locateTurnBasedCombatSystem()) return;
        if (state) mainTurnBasedCombatSystem!.enableWaitTimeToActivateTurnBasedCombat();
        else mainTurnBasedCombatSystem!.disableWaitTimeToActivateTurnBasedCombat();
    }

    bool locateTurnBasedCombatSystem()
    {
        // The flag alone is not enough: if the reference has become null, the search runs again. A
        // failed search leaves the flag false, so the next report retries it.
        if (mainTurnBasedCombatSystemLocated && mainTurnBasedCombatSystem != null) return true;
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = turnBasedCombatSystem.Instance;
        if (mainTurnBasedCombatSystem == null)
        {
            // Made from the registry's entry under that name when the scene has none yet.
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainTurnBasedCombatSystemPanelName, typeof(turnBasedCombatSystem), true);
            mainTurnBasedCombatSystem = turnBasedCombatSystem.Instance;
        }
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = Scene.Current?.FindObjectOfType<turnBasedCombatSystem>();
        mainTurnBasedCombatSystemLocated = mainTurnBasedCombatSystem != null;
        return mainTurnBasedCombatSystemLocated;
    }

    // --- the turn routine: once at its start, then after every physics step ---

    void startTurnRoutine()
    {
        stopUpdateCoroutine();
        AIManagerActive = true;
        // Joining the step list again is needed because OnPhysicsStep takes the component off it
        // once turns have stopped.
        SetPhysicsStepListed(true);
        turnStep();
    }

    /// <summary>
    /// Only clears the flag, which makes it usable in the middle of a turn step; the next physics
    /// step then leaves the step list.
    /// </summary>
    public void stopUpdateCoroutine() => AIManagerActive = false;

    // Called only while turns are handed out: otherwise out of the step list until a second target starts them.
    protected override void OnPhysicsStep()
    {
        if (AIManagerActive) turnStep();
        else SetPhysicsStepListed(false);
    }

    void turnStep()
    {
        float now = Time.TimeSinceStart;
        // With a last turn at 12 s and a period of 1 s, the next one comes at the first step later
        // than 13 s. Because the memory starts at 0, a first turn is also held until the clock
        // passes one period.
        if (now <= lastTimeAttackStateAssigned + timeToAssignAttackToNextAI) return;
        assignTurn();
        lastTimeAttackStateAssigned = now;
    }

    void assignTurn()
    {
        // An AI destroyed since the last join or leave is never called: it goes from both lists first.
        removeVanished();
        currentTargetsAmount = charactersAround.Count;
        if (currentTargetsAmount == 0)
        {
            afterTurnShrink();
            return;
        }

        // Every draw moves the index, so a rejected draw of an AI that ignores waiting lets the last holder
        // be chosen again: with one such AI beside one that waits, the waiting one keeps the turn.
        int chosen = 0;
        // A draw is accepted when the AI waits its turn and is not the last holder. Two waiting
        // AIs therefore alternate: after 0, another 0 is rejected and 1 is taken. If 1 ignores
        // waiting, drawing it moves the index to 1, and the next 0 is accepted again.
        for (int n = 0; ; n++)
        {
            int r = randomSource.Next(0, currentTargetsAmount);
            // Draws 0 to 99 have been examined by now; the value just drawn is discarded. This is
            // also how a single remaining AI that held index 0 is chosen again.
            if (n >= maxTurnDraws)
            {
                trace("COUNTER LOOP");
                chosen = 0;
                break;
            }
            int before = lastAIAttackAssignedIndex;
            if (before == -1 || before != r) lastAIAttackAssignedIndex = r;
            if (!ignoresWaiting(findObjectivesSystemList[r]) && (before == -1 || r != before))
            {
                chosen = r;
                break;
            }
        }
        lastAIAttackAssignedIndex = chosen;

        for (int i = 0; i < currentTargetsAmount && i < findObjectivesSystemList.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            if (p == null) continue;
            if (i == chosen)
            {
                // Clearing the flag is what gives the turn. The walk returns to the AI's own
                // setting, while those that wait are set to walk at random below.
                if (!pauseAttacksOnAllAIAround) p.setWaitToActivateAttackActiveState(false);
                if (useRandomWalkEnabled) p.setOriginalUseRandomWalkEnabledState();
            }
            else if (!ignoresWaiting(p))
            {
                p.setWaitToActivateAttackActiveState(true);
                if (useRandomWalkEnabled) p.setUseRandomWalkEnabledState(true);
            }
            // Applies to the chosen AI too, so holding the turn does not switch its avoidance off.
            if (!ignoresWaiting(p)) setAvoidance(p);
        }

        // The dead leave after this change's assignment.
        for (int i = charactersAround.Count - 1; i >= 0; i--)
        {
            Transform? t = charactersAround[i];
            if (t == null || !applyDamage.checkIfDead(t.Entity)) continue;
            charactersAround.RemoveAt(i);
            if (i < findObjectivesSystemList.Count) findObjectivesSystemList.RemoveAt(i);
        }
        afterTurnShrink();
        if (showDebugPrint) trace("AI to attack selected " + chosen);
    }

    void afterTurnShrink()
    {
        // Unlike afterDeparture, this keeps the last holder's index while anyone is left, so the
        // next draw can still avoid giving the same index two turns running.
        currentTargetsAmount = charactersAround.Count;
        if (currentTargetsAmount <= 1 && AIManagerActive) stopUpdateCoroutine();
        if (currentTargetsAmount > 0) return;
        reportChange(false);
        if (useEventOnLastTargetRemoved) eventOnLastTargetRemoved.Invoke();
        lastTimeAttackStateAssigned = 0f;
        lastAIAttackAssignedIndex = -1;
    }

    // --- queries ---

    /// <summary>Whether some listed AI has spotted a target.</summary>
    public bool characterDetectedByAIAround()
    {
        // The target does not matter here: an AI that has spotted somebody other than the player
        // counts too.
        for (int i = 0; i < findObjectivesSystemList.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            if (p != null && p.onSpotted) return true;
        }
        return false;
    }

    public bool checkIfPlayerDetectedByAIAround(Entity? player)
    {
        if (player == null) return false;
        for (int i = 0; i < findObjectivesSystemList.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            // Both conditions are needed: the AI must have spotted something, and its present
            // target must be this very entity.
            if (p != null && p.onSpotted && p.targetToAttack == player) return true;
        }
        return false;
    }

    public float getMinDistanceToPlayer(Transform? playerTransform, bool ignoreIfPlayerIsCurrentTarget)
    {
        // -1 means that no AI qualified, so callers must test for a negative result before
        // comparing distances.
        if (playerTransform == null || charactersAround.Count == 0) return -1f;
        Vector3 at = playerTransform.Position;
        Entity player = playerTransform.Entity;
        float best = -1f;
        for (int i = 0; i < findObjectivesSystemList.Count && i < charactersAround.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            Transform? t = charactersAround[i];
            if (p == null || t == null || !p.onSpotted) continue;
            // With the flag true, every AI that has spotted anything is measured; with false, only
            // those whose target is this player.
            if (!ignoreIfPlayerIsCurrentTarget && p.targetToAttack != player) continue;
            float d = Vector3.Distance(at, t.Position);
            // A distance is never negative, so best below 0 marks that nothing has been measured
            // yet. Distances of 7, 4 and 9 give 7, then 4, and 4 stays.
            if (best < 0f || d < best) best = d;
        }
        return best;
    }
}
