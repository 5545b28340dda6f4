/*
 * Prepares a melee brain's settings and keeps its run-time state, with the calls that switch
 * combat on and off, reset it, and draw, aim or put away the weapon. OnFirstFrame cleans the
 * settings and fills the weapons manager link. setCombatSystemActiveState then sets
 * combatSystemActive, which stopAttackState, changeAttackMode and
 * checkIfDrawMeleeWeaponAfterResumingAI test before acting. Drawing and holstering share one
 * toggle call on the weapon system, so the code checks isCarryingObject first to know which of the
 * two it will do. resetBehaviorStates arms checkIfDrawMeleeWeaponActive, and the next
 * updateInsideMinDistance(true) spends it on one draw.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.AI;

/// <summary>
/// The melee-weapon brain of an AI character: decides when to attack and with which attack type,
/// block, roll aside, walk around the target or jump at it, and how to get a weapon when it has
/// none. It presses only the melee-weapon system's own inputs, the dash and the perception's walks
/// and jumps; its adapter <see cref="meleeAIBehavior"/> forwards the decision loop's calls.
/// </summary>
public partial class AIMeleeCombatSystemBrain : AIBlockingCombatBrain
{
    public const string attackTypeIndexText = "currentAttackTypeIndex out of index on the default melee attack types amount reducing the index to get a proper list element";
    public const float walkSpacing = 0.2f;
    public const float blockWaitAfterRoll = 1f;
    public static readonly Vector2 nextDefenceWaitRange = new(0.1f, 0.5f);

    // --- general ---
    public bool combatSystemEnabled = true;
    public bool keepWeaponsIfNotTargetsToAttack;
    public bool showAttackDebugPrint;

    // --- attack ---
    public bool attackEnabled;
    public List<string> meleeAttackTypes = new();
    public List<int> meleeAttackTypesAmount = new();
    public bool useRandomAttack;
    public bool useAlwaysSameAttackType;
    public string sameAttackTypeName = string.Empty;
    public bool alternateAttackTypes;
    public bool useRandomTimeBetweenAttacks;
    public float minRandomTimeBetweenAttacks;
    public float maxRandomTimeBetweenAttacks;
    public float minTimeBetweenAttacks;
    public bool checkIfAttackInProcessBeforeCallingNextAttack = true;

    // --- combos ---
    public bool makeFullCombos;
    public bool useWaitTimeBetweenFullCombos;
    public float minRandomTimeBetweenFullCombos;
    public float maxRandomTimeBetweenFullCombos;

    // --- block ---
    public bool blockEnabled;
    public Vector2 randomBlockWaitTime;
    public Vector2 randomBlockDuration;

    public float minWaitTimeAfterRollActive = 1.3f;

    // --- at distance ---
    public float meleeAttackAtDistanceRate;
    public EventList eventToStartAimMeleeWeapon = new();
    public EventList eventToStopAimMeleeWeapon = new();
    public EventList eventToMeleeAttackAtDistance = new();
    public float minWaitTimeToAimMeleeWeaponAfterDraw = 2f;
    public bool useMeleeAttackAtDistanceIfTargetCantBeReached;
    public bool useEventIfTargetCantBeReachedButVisible;
    public EventList eventIfTargetCantBeReachedButVisible = new();

    // --- events ---
    public bool useEventsOnCombatActive;
    public EventList eventOnCombatActive = new();
    public EventList eventOnCombatDeactivate = new();

    // --- links ---
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public AINavMesh? mainAINavmeshManager;

    // --- run-time state ---
    [NotStored] public bool combatSystemActive;
    [NotStored] public bool weaponEquiped;
    [NotStored] public bool weaponInfoStored;
    [NotStored] public bool characterHasWeapons;
    [NotStored] public bool currentMeleeWeaponAtDistance;
    [NotStored] public bool aimingMeleeWeapon;
    [NotStored] public bool canDoAttack;
    [NotStored] public float currentRandomTimeToAttack;
    [NotStored] public bool waitingForFullComboComplete;
    [NotStored] public float currentRandomTimeToFullCombo;
    [NotStored] public int currentAttackTypeIndex;
    [NotStored] public int currentAttackIndex;
    [NotStored] public string currentComboNameSelected = string.Empty;
    [NotStored] public int currentAttackTypeToAlternateIndex;
    [NotStored] public float lastTimeBlockWaitActive;
    [NotStored] public float currentBlockWaitTime;
    [NotStored] public float currentBlockDuration;
    [NotStored] public bool rollPaused;
    [NotStored] public int currentActionPriority = 1;
    [NotStored] public float lastTimeMeleeAttackAtDistance;
    /// <summary>
    /// One-shot permission to draw on coming within attack distance: resetBehaviorStates sets it
    /// and updateInsideMinDistance clears it, so walking in and out of range does not send the
    /// toggle again.
    /// </summary>
    [NotStored] public bool checkIfDrawMeleeWeaponActive;
    [NotStored] public bool eventIfTargetCantBeReachedButVisibleActivated;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        minTimeBetweenAttacks = notNegative(minTimeBetweenAttacks, nameof(minTimeBetweenAttacks));
        minRandomTimeBetweenAttacks = notNegative(minRandomTimeBetweenAttacks, nameof(minRandomTimeBetweenAttacks));
        maxRandomTimeBetweenAttacks = notNegative(maxRandomTimeBetweenAttacks, nameof(maxRandomTimeBetweenAttacks));
        minWaitTimeAfterRollActive = notNegative(minWaitTimeAfterRollActive, nameof(minWaitTimeAfterRollActive));
        meleeAttackAtDistanceRate = notNegative(meleeAttackAtDistanceRate, nameof(meleeAttackAtDistanceRate));
        probabilityToActiveBlockIfTargetAttack = percent(probabilityToActiveBlockIfTargetAttack, nameof(probabilityToActiveBlockIfTargetAttack));
        probabilityToStealWeapon = percent(probabilityToStealWeapon, nameof(probabilityToStealWeapon));
        reactionTimeToActiveBlockIfTargetAttack = notNegative(reactionTimeToActiveBlockIfTargetAttack, nameof(reactionTimeToActiveBlockIfTargetAttack));
        // Walks backwards because RemoveAt shifts the later entries down. With "hit", an empty
        // entry and "kick" it looks at 2, removes 1, then looks at 0; a forward loop would skip
        // the entry that slid into the gap.
        for (int i = meleeAttackTypes.Count - 1; i >= 0; i--)
        {
            if (!string.IsNullOrEmpty(meleeAttackTypes[i])) continue;
            Log.Warning($"AIMeleeCombatSystemBrain on '{Entity.Name}': entry {i} of meleeAttackTypes is empty; skipped");
            meleeAttackTypes.RemoveAt(i);
        }
        if (mainMeleeWeaponsGrabbedManager == null && melee != null) mainMeleeWeaponsGrabbedManager = melee.mainMeleeWeaponsGrabbedManager;
        updateWeaponsAvailableState();
    }

    /// <summary>A percent roll: a whole number from 0 to 99.</summary>
    int roll() => randomSource.Next(0, 100);

    /// <summary>
    /// Gives 1 or 2: the upper bound is left out, just as Next(0, 100) in roll stops at 99.
    /// </summary>
    void drawNewPriority() => currentActionPriority = randomSource.Next(1, 3);

    /// <summary>
    /// Use this where an unset link should be reported, once per entity name through the warning
    /// key; code that reads the field directly stays silent. Callers must still handle null.
    /// </summary>
    grabbedObjectMeleeAttackSystem? melee
    {
        get
        {
            if (mainGrabbedObjectMeleeAttackSystem != null) return mainGrabbedObjectMeleeAttackSystem;
            Log.WarningOnce("ai-brain-melee:" + Entity.Name, $"AIMeleeCombatSystemBrain on '{Entity.Name}': mainGrabbedObjectMeleeAttackSystem is not set; the brain stays idle");
            return null;
        }
    }

    /// <summary>
    /// A missing weapon system counts as no attack, so a true result also proves that the link is
    /// set.
    /// </summary>
    bool attackInProcess => mainGrabbedObjectMeleeAttackSystem != null && mainGrabbedObjectMeleeAttackSystem.isAttackInProcess();

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    /// <summary>
    /// Stores the new state, raises the matching event and zeroes lastTimeAttack. With
    /// combatSystemEnabled false it returns at once, whichever state is asked for. A repeated call
    /// with the same state runs the whole sequence again, events included.
    /// </summary>
    public virtual void setCombatSystemActiveState(bool state)
    {
        if (!combatSystemEnabled) return;
        combatSystemActive = state;
        if (state && mainMeleeWeaponsGrabbedManager == null && mainGrabbedObjectMeleeAttackSystem != null)
            mainMeleeWeaponsGrabbedManager = mainGrabbedObjectMeleeAttackSystem.mainMeleeWeaponsGrabbedManager;
        if (useEventsOnCombatActive)
        {
            if (state) eventOnCombatActive.Invoke();
            else eventOnCombatDeactivate.Invoke();
        }
        if (state) drawNewPriority();
        lastTimeAttack = 0f;
        eventIfTargetCantBeReachedButVisibleActivated = false;
    }

    public override void resetStates()
    {
        base.resetStates();
        drawNewPriority();
    }

    public virtual void resetBehaviorStates()
    {
        resetStates();
        checkIfDrawMeleeWeaponActive = true;
        currentRandomTimeToFullCombo = 0f;
        waitingForFullComboComplete = false;
        waitingForAttackActive = false;
        // Must come before aimingMeleeWeapon is cleared below: the stop event goes out only while
        // that flag is still true, so the other order would leave listeners without it.
        setAimMeleeWeaponState(false);
        if (keepWeaponsIfNotTargetsToAttack) setDrawOrHolsterWeaponState(false);
        aimingMeleeWeapon = false;
        insideMinDistanceToAttack = false;
    }

    public void resetAttackState() { }

    /// <summary>
    /// Acts only when combat is active, a weapon is in hand and an attack or action is running;
    /// otherwise nothing changes, not even the behavior states.
    /// </summary>
    public virtual void stopAttackState()
    {
        grabbedObjectMeleeAttackSystem? system = mainGrabbedObjectMeleeAttackSystem;
        if (!combatSystemActive || system == null || !system.isCarryingObject()) return;
        if (!system.isAttackInProcess() && !system.isActionActive()) return;
        resetBehaviorStates();
        // Put away at once: the draw and keep animation is skipped for this call only.
        bool ignored = system.ignoreUseDrawKeepWeaponAnimation;
        system.setIgnoreUseDrawKeepWeaponAnimationState(true);
        system.drawOrKeepMeleeWeaponWithoutCheckingInputActive();
        // Puts back the saved value rather than false, so a system already set to skip the
        // animation still skips it afterwards.
        system.setIgnoreUseDrawKeepWeaponAnimationState(ignored);
        weaponEquiped = false;
    }

    public virtual void stopCurrentAttackInProcess()
    {
        if (attackInProcess) mainGrabbedObjectMeleeAttackSystem!.disableCurrentAttackInProcess();
    }

    public virtual void changeAttackMode(string newModeName)
    {
        if (!combatSystemActive) return;
        stopAttackState();
        eventToChangeAttackMode.Invoke(newModeName);
    }

    public bool isAIBehaviorAttackInProcess() => attackInProcess;

    /// <summary>
    /// Because drawOrKeepMeleeWeapon toggles, the carrying check gives the request its direction:
    /// asking to draw with a weapon in hand returns without a call, where an unguarded call would
    /// put it away. The same holds the other way round for holstering.
    /// </summary>
    public virtual void setDrawOrHolsterWeaponState(bool state)
    {
        grabbedObjectMeleeAttackSystem? system = melee;
        if (system == null) return;
        if (state)
        {
            if (system.isCarryingObject()) return;
            system.drawOrKeepMeleeWeapon();
            weaponEquiped = true;
        }
        else
        {
            if (!system.isCarryingObject()) return;
            system.drawOrKeepMeleeWeapon();
            weaponEquiped = false;
        }
    }

    /// <summary>
    /// Entering range may draw the weapon once; leaving it stops aiming, unless the objectives
    /// system exists and has attackTargetDirectly set. With no objectives system, aiming stops.
    /// </summary>
    public void updateInsideMinDistance(bool state)
    {
        insideMinDistanceToAttack = state;
        if (state)
        {
            if (!checkIfDrawMeleeWeaponActive) return;
            grabbedObjectMeleeAttackSystem? system = melee;
            if (system != null && !system.isCarryingObject())
            {
                system.drawOrKeepMeleeWeapon();
                weaponEquiped = true;
            }
            // Spent even when a weapon was already in hand or the link is missing, so later calls
            // in range skip the draw until the flag is armed again.
            checkIfDrawMeleeWeaponActive = false;
        }
        else if (aimingMeleeWeapon && !(mainFindObjectivesSystem != null && mainFindObjectivesSystem.attackTargetDirectly)) setAimMeleeWeaponState(false);
    }

    /// <summary>
    /// Ignores the one-shot flag, so a resumed character draws again even if
    /// updateInsideMinDistance has already spent its draw. It needs active combat and empty hands.
    /// </summary>
    public void checkIfDrawMeleeWeaponAfterResumingAI()
    {
        if (!combatSystemActive) return;
        grabbedObjectMeleeAttackSystem? system = melee;
        if (system == null || system.isCarryingObject()) return;
        system.drawOrKeepMeleeWeapon();
        weaponEquiped = true;
    }

    /// <summary>
    /// Sends an event only on a change: asking twice to aim raises one start event, and a stop
    /// without a start raises none.
    /// </summary>
    public void setAimMeleeWeaponState(bool state)
    {
        if (state)
        {
            if (aimingMeleeWeapon) return;
            eventToStartAimMeleeWeapon.Invoke();
            aimingMeleeWeapon = true;
            // Counts the start of aiming as an attack at distance, so time measured from this
            // stamp begins now and not at an earlier attack.
            lastTimeMeleeAttackAtDistance = now;
        }
        else if (aimingMeleeWeapon)
        {
            eventToStopAimMeleeWeapon.Invoke();
            aimingMeleeWeapon = false;
        }
    }

    public void setCurrentMeleeWeaponAtDistanceState(bool state)
    {
        currentMeleeWeaponAtDistance = state;
        if (!state) setAimMeleeWeaponState(false);
    }

    /// <summary>
    /// Pausing drops a pending roll wait and zeroes its time stamp; resuming only clears the pause
    /// flag and leaves both values alone.
    /// </summary>
    public void setPauseRollState(bool state)
    {
        rollPaused = state;
        if (!state) return;
        waitingRollActive = false;
        lastTimeRollActive = 0f;
    }

    public void checkIfResetStatsOnRandomWalk()
    {
        if (walkActive) resetStates();
    }

    public void checkBlockState()
    {
        if (ignoreOtherActionsToForceAttackActive || !blockEnabled) return;
        updateBlockState();
    }

    /// <summary>
    /// Stamps the present time, unlike setPauseRollState, which writes zero, so time since the last
    /// roll counts from this call.
    /// </summary>
    public void resetRollState()
    {
        waitingRollActive = false;
        lastTimeRollActive = now;
    }

    public void updateMainMeleeAttack(bool state) => canUseAttackActive = state;
    public void setSameAttackTypeNameValue(string value) => sameAttackTypeName = value;
    public void setBehaviorStatesPausedState(bool state) => behaviorStatesPaused = state;
    /// <summary>
    /// Answers from the brain's own record of its draw and holster requests and does not ask the
    /// weapon system, so it can differ from isCarryingObject.
    /// </summary>
    public bool isWeaponEquiped() => weaponEquiped;
}
