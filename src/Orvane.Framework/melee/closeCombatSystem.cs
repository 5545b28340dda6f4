/*
 * Holds the settings and running state of a character's unarmed combat and advances it each frame.
 * initializeCombat runs once, checks the attack data, prepares the limb triggers and leaves them
 * closed. After that OnFrame steps the damage windows, the timed events and the pending block,
 * counts timerCombat down to disableCombat, and returns the idle pose to normal once fighting has
 * stopped. The public fields without NotStored are settings, while the NotStored ones are the
 * state that the rest of the class reads and changes as the mode and its attacks run.
 */
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Health;
using Orvane.Melee.Unarmed;

namespace Orvane.Melee;

/// <summary>
/// A character's unarmed combat: close combat as a player mode, named combos of limb attacks chained
/// by timely presses, and the limb triggers each attack opens.
/// </summary>
public partial class closeCombatSystem : Component
{
    public const string closeCombatStaminaName = "Close Combat";

    public bool combatSystemEnabled;
    public bool activateCloseCombatSystemAtStart;
    public int combatTypeID;
    public string attackIDAnimatorName = "Attack ID";
    public bool playerOnGroundToActivateAttack = true;
    public bool canUseAttacksWithoutCombatActiveEnabled;
    public bool hideMeleeWeaponsOnExternalCombat = true;
    public bool hideFireWeaponsOnExternalCombat;
    public bool checkExternalControllerBehaviorActiveList;
    public List<string> externalControllerBehaviorNameListToUseCloseCombat = new();
    public bool setCombatIdleID;
    /// <summary>
    /// The idle pose used while fighting; 0 is what the code sets to go back to the regular one.
    /// </summary>
    public int combatIdleID = 1;
    /// <summary>
    /// When set, entering the mode leaves the idle pose alone.
    /// </summary>
    public bool setCombatIdleAfterFirstAttack;
    public bool setRegularIdleAfterAttackActive;
    /// <summary>
    /// Seconds counted from lastTimeClombatPlaying. With a stamp of 10 and a wait of 3, the regular
    /// idle comes back just after 13.
    /// </summary>
    public float minWaitToSetRegularIdAfterAttackActive;
    public bool keepCombatIdleOnFBAActiveEnabled = true;
    public bool useStrafeMode;
    public int strafeIDUsed;
    public bool setPreviousStrafeModeOnDisableMode;
    public bool activateStrafeModeOnLockOnTargetActive;
    public bool toggleStrafeModeIfRunningActive;
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public bool useEventOnFBAViewChange;
    public EventList eventOnEnableFBA = new();
    public EventList eventOnDisableFBA = new();
    public bool useMatchTargetSystemOnAttack;
    public bool ignoreAttackSettingToMatchTarget;
    public bool useMainMatchPositionOffset;
    public float mainMatchPositionOffset;
    public bool useStaminaOnAttackEnabled;
    public string attackStaminaStateName = closeCombatStaminaName;
    /// <summary>
    /// Scales what attacks cost and, in the next field, the damage they do; 1 changes nothing.
    /// </summary>
    public float generalStaminaUseMultiplier = 1f;
    public float generalAttackDamageMultiplier = 1f;
    public bool ignoreParryOnPerfectBlock;
    public bool showDebugPrint;

    public List<combatTypeInfo> combatTypeInfoList = new();

    public playerController? playerControllerManager;
    public Animator? animator;
    public headTrack? mainHeadTrack;
    public healthManagement? mainHealth;
    public staminaSystem? mainStaminaSystem;
    public matchPlayerToTargetSystem? mainMatchPlayerToTargetSystem;

    [NotStored] public bool currentPlayerMode;
    /// <summary>
    /// Set only together with currentPlayerMode, for a single attack thrown outside the lasting
    /// mode.
    /// </summary>
    [NotStored] public bool combatModeActivatedTemporally;
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public bool combatPlaying;
    /// <summary>
    /// Seconds left in the running sequence. Above 0 it also holds back the return to the regular
    /// idle.
    /// </summary>
    [NotStored] public float timerCombat;
    [NotStored] public float lastTimeComboAttack;
    [NotStored] public float currentWaitTimeToNextAttack;
    [NotStored] public string currentComboInProcessName = "";
    [NotStored] public string previousComboInProcessName = "";
    [NotStored] public bool usingAttacksOnAir;
    /// <summary>
    /// When the combat idle was last justified; 0 means there is no return to the regular idle to
    /// wait for.
    /// </summary>
    [NotStored] public float lastTimeClombatPlaying;
    [NotStored] public int attackIDAnimatorID;
    [NotStored] public bool attackInputPaused;
    [NotStored] public bool attackInputPausedForStamina;
    [NotStored] public bool staminaSystemLocated;
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool originalUseMatchTargetSystemOnAttack;
    [NotStored] public bool previousStrafeMode;
    /// <summary>
    /// -1 marks that no strafe ID is saved, so a real ID is neither overwritten on entry nor
    /// restored when absent.
    /// </summary>
    [NotStored] public int previousStrafeID = -1;
    [NotStored] public bool canMoveStatePaused;
    [NotStored] public bool rootMotionStateChanged;
    [NotStored] public bool headTrackStateChanged;
    [NotStored] public bool headTrackLookInOppositeDirectionStateChanged;
    [NotStored] public bool keepCameraRotationToHeadOnFullBodyAwarenessStateChanged;
    [NotStored] public bool gravityChangedActive;
    [NotStored] public bool checkIfActivateCloseCombatSystemAtStart;
    [NotStored] public bool blockActive;
    /// <summary>
    /// A block that was dropped for an attack and is due to come back after it.
    /// </summary>
    [NotStored] public bool blockActivePreviously;

    Routine? _resetAttackIdRoutine;
    Routine? _attackInputPauseRoutine;
    bool _lastHeadTrackPaused;
    bool _started;

    protected override void OnFirstFrame() => initializeCombat();

    /// <summary>What runs before the first frame; tests of a scene built in code may call it directly.</summary>
    public void initializeCombat()
    {
        // Makes a second call harmless, so a direct call followed by the first frame does not set
        // everything up twice.
        if (_started) return;
        _started = true;
        // The hash is taken once, so a later change of attackIDAnimatorName does not reach it.
        attackIDAnimatorID = Animator.StringToHash(attackIDAnimatorName);
        staminaSystemLocated = useStaminaOnAttackEnabled && mainStaminaSystem != null;
        // Recorded before anything here toggles the option, because
        // setOriginalUseMatchTargetSystemOnAttackState returns to this value.
        originalUseMatchTargetSystemOnAttack = useMatchTargetSystemOnAttack;
        checkAttackData();
        configureLimbTriggers();
        initializeSurfaceInfo();
        // Comes after the limb triggers are configured, so that the character starts with them
        // closed.
        enableOrDisableCloseCombatTriggers(false);
    }

    protected override void OnFrame()
    {
        // The windows step before the timer, so a step due in the sequence's last frame still
        // fires before disableCombat. They also come before stepBlockRaise, whose time they set.
        stepDamageWindows();
        stepTimedEvents();
        stepBlockRaise();
        if (timerCombat > 0f)
        {
            timerCombat -= Time.DeltaTime;
            // Reaching 0 ends the sequence too: a timer that lands on exactly 0 would otherwise leave it running.
            if (timerCombat <= 0f) disableCombat();
        }
        else if (setCombatIdleID)
        {
            if (setRegularIdleAfterAttackActive)
            {
                // The zero test makes the idle change happen once per stamp. A full body view that
                // keeps the combat idle holds the change back for as long as it is on.
                if (!combatPlaying && lastTimeClombatPlaying != 0f &&
                    (!fullBodyAwarenessActive || !keepCombatIdleOnFBAActiveEnabled) &&
                    Time.TimeSinceStart > lastTimeClombatPlaying + minWaitToSetRegularIdAfterAttackActive)
                {
                    setIdleID(0);
                    lastTimeClombatPlaying = 0f;
                }
            }
            else
            {
                // Without the automatic return, the combat idle stays and the old stamp is
                // dropped.
                lastTimeClombatPlaying = 0f;
            }
        }

        // Done once, on the first OnFrame and not in initializeCombat, because that method ends by
        // closing the limb triggers which the mode opens.
        if (!checkIfActivateCloseCombatSystemAtStart)
        {
            checkIfActivateCloseCombatSystemAtStart = true;
            if (activateCloseCombatSystemAtStart) setCurrentPlayerMode(true);
        }
    }

    /// <summary>Data faults are reported once, when the character starts: the character can still fight with the rest.</summary>
    void checkAttackData()
    {
        for (int i = 0; i < combatTypeInfoList.Count; i++)
        {
            combatTypeInfo combo = combatTypeInfoList[i];
            if (combo.combatAttackInfoList.Count == 0)
                Log.Warning($"closeCombatSystem on '{Entity.Name}': combo '{combo.Name}' (combatTypeInfoList[{i}]) has no attacks; it plays nothing");
            for (int j = 0; j < combo.combatAttackInfoList.Count; j++)
            {
                combatAttackInfo attack = combo.combatAttackInfoList[j];
                // Written as a negated comparison so that a speed that is not a number is reported
                // along with 0 and negative ones.
                if (!(attack.animationSpeed > 0f))
                    Log.Warning($"closeCombatSystem on '{Entity.Name}': attack '{attack.Name}' of combo '{combo.Name}' has animationSpeed {attack.animationSpeed}; 1 is used");
                // This also changes data: a negative window delay is set to 0, so it has to run
                // before any attack is played.
                checkWindowData(combo, attack);
            }
        }
    }

    /// <summary>An attack's length at its speed; a speed of 0 or below counts as 1, so the sequence can still end.</summary>
    public static float getAttackLength(combatAttackInfo attack)
    {
        // An attack of 1.2 s at speed 1.5 lasts 0.8 s; at speed 0 it lasts the full 1.2 s.
        float speed = attack.animationSpeed > 0f ? attack.animationSpeed : 1f;
        return attack.attackDuration / speed;
    }

    void setIdleID(int id)
    {
        if (playerControllerManager != null) playerControllerManager.setCurrentIdleIDValue(id);
    }
}
