/*
 * Keeps one character's settings and state for turn-based combat and links it to the scene's
 * turnBasedCombatSystem. setTurnBasedCombatActionActiveState(true) looks up that manager, and from
 * then on the relay methods pass requests to it; outside combat they drop them. Moves to a stage
 * position are either set at once or blended over frames by OnFrame and moveStep, with
 * adjustingCharacterPositionInProcess as the sign that one is running. The event methods only
 * invoke the lists whose flag is set.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// A character's part in turn-based combat: how it picks targets, its extra turns, the stats it
/// shows and gains in combat, its place on the stage and the move there, its combat events, and
/// the relays of its requests to the scene's combat manager.
/// </summary>
public class turnBasedCombatActionsSystem : Component
{
    const float doneAngle = 0.2f;
    const float doneDistance = 0.01f;
    /// <summary>
    /// Seconds a move may run past its planned duration before it is ended without the arrival test
    /// being met.
    /// </summary>
    const float settleTime = 0.4f;

    public int characterTargetPriority;
    public Transform? mainTransform;
    public Transform? playerCameraTrnsform;
    public bool canUseExtraTurns;
    public int amountOfExtraTurns;
    public string menuPanelName = turnBasedCombatSystem.mainManagerName;
    public float movementSpeed = 10f;
    public bool useBlockedCommandList;
    public List<string> blockedCommandList = new();
    public bool useBlockedCommandCategoryList;
    public List<string> blockedCommandCategoryList = new();
    public List<string> characterStatsToShowList = new();
    public bool addAmountToCharacterStatsOnCombat;
    public List<simpleStatInfo> simpleStatInfoList = new();
    public bool selectTargetInOrder = true;
    public bool selectRandomTarget;
    public bool selectTargetByCharacterPriority;
    public characterToReceiveOrders? mainCharacterToReceiveOrders;
    // Where the commands' remote events are called on this character.
    public remoteEventSystem? mainRemoteEventSystem;
    public turnBasedCombatSystem? mainTurnBasedCombatSystem;
    public AITurnBasedCombatSystemBrain? mainAITurnBasedCombatSystemBrain;

    public bool useEventOnCombatActive;
    public EventList eventOnCombatActive = new();
    public bool useEventOnCombatDeactivate;
    public EventList eventOnCombatDeactivate = new();
    public bool useEventsIfCharacterAliveAfterCombat;
    public EventList eventsIfCharacterAliveAfterCombat = new();
    public bool useEventsIfCharacterDeadAfterCombat;
    public EventList eventsIfCharacterDeadAfterCombat = new();
    public bool useEventsOnCharacterCurrentTurnStart;
    public EventList eventsOnCharacterCurrentTurnStart = new();
    public bool useEventOnCurrentCharacterTurn;
    public EventList eventOnCurrentCharacterTurn = new();
    public bool useEventOnCurrentTeamTurn;
    public EventList eventOnCurrentTeamTurn = new();
    public bool useEventOnEachTurn;
    public EventList eventOnEachTurn = new();

    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool freeCombatActive;
    [NotStored] public Vector3 currentCombatPosition;
    /// <summary>
    /// Euler angles, turned into a quaternion by Quat.Euler when the character is placed or moved.
    /// </summary>
    [NotStored] public Vector3 currentCombatRotation;
    [NotStored] public bool adjustingCharacterPositionInProcess;
    [NotStored] public bool mainTurnBasedCombatSystemAssigned;

    // The move routine's state, kept in fields so that a step allocates nothing.
    [NotStored] bool moveAdjustCamera;
    /// <summary>
    /// moveProgress is the share of the move done, while moveTimer and moveDuration are in seconds.
    /// </summary>
    [NotStored] float moveProgress, moveTimer, moveDuration;
    [NotStored] Vector3 moveTargetPosition, moveStartPosition, moveCameraStartPosition;
    [NotStored] Quaternion moveStartRotation = Quaternion.Identity, moveCameraStartRotation = Quaternion.Identity;
    [NotStored] Quaternion moveTargetRotation = Quaternion.Identity;

    /// <summary>One stat bonus while in combat.</summary>
    public class simpleStatInfo
    {
        public string statName = string.Empty;
        public float statAmountToAdd;
    }

    /// <summary>
    /// The transform that is moved and reported to the manager: mainTransform when set, otherwise
    /// this component's own.
    /// </summary>
    Transform root => mainTransform != null ? mainTransform : Transform;

    public void setCanUseExtraTurnsState(bool state) => canUseExtraTurns = state;
    public void setAmountOfExtraTurnsValue(int value) => amountOfExtraTurns = value;
    public bool isCanUseExtraTurnsActive() => canUseExtraTurns;
    public int getAmountOfExtraTurns() => amountOfExtraTurns;
    public bool isTurnBasedCombatActionActive() => turnBasedCombatActionActive;
    public bool isAdjustingCharacterPositionInProcess() => adjustingCharacterPositionInProcess;
    public void setFreeCombatActiveState(bool state) => freeCombatActive = state;

    /// <summary>
    /// Only stores the pose; resetToCurrrentCombatPositionAndRotation is what brings the character
    /// to it.
    /// </summary>
    public void setCurrentCombatPositionAndRotationValues(Vector3 position, Vector3 rotation)
    {
        currentCombatPosition = position;
        currentCombatRotation = rotation;
    }

    /// <summary>
    /// The list counts only while its flag is on, and names must match exactly: with "Heal"
    /// blocked, "Heal" is refused but "heal" is allowed.
    /// </summary>
    public bool checkIfCommandCanBeUsed(string commandName) => !(useBlockedCommandList && blockedCommandList.Contains(commandName));

    public bool checkIfCommandCategoryCanBeUsed(string commandCategoryName) =>
        !(useBlockedCommandCategoryList && blockedCommandCategoryList.Contains(commandCategoryName));

    // --- combat state ---

    public void setTurnBasedCombatActionActiveState(bool state)
    {
        // Set before the events, so a listener of eventOnCombatActive can already use the relays,
        // while requests made from eventOnCombatDeactivate are dropped.
        turnBasedCombatActionActive = state;
        if (state)
        {
            initializeMainTurnBasedCombatSystem();
            if (useEventOnCombatActive) eventOnCombatActive.Invoke();
        }
        else if (useEventOnCombatDeactivate) eventOnCombatDeactivate.Invoke();
    }

    public void initializeMainTurnBasedCombatSystem()
    {
        // Both tests are needed: the flag only records that an earlier search succeeded, and the
        // manager may have gone since.
        if (mainTurnBasedCombatSystemAssigned && mainTurnBasedCombatSystem != null) return;
        // Goes from the assigned field to the shared instance, then the main managers and last a
        // search of the scene, and stops at the first that gives a manager. If all fail, the flag
        // stays false and the next call searches again.
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = turnBasedCombatSystem.Instance;
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = ORV_Utils.findMainManager<turnBasedCombatSystem>();
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = Scene.Current?.FindObjectOfType<turnBasedCombatSystem>();
        mainTurnBasedCombatSystemAssigned = mainTurnBasedCombatSystem != null;
    }

    // --- the stage position ---

    public void resetToCurrrentCombatPositionAndRotation(bool setPositionAtOnce)
    {
        // Both ways use the stored pose and take the camera transform along.
        if (setPositionAtOnce) setCharacterPositionAtonce(currentCombatPosition, currentCombatRotation, true);
        else activateCharacterMovement(currentCombatPosition, currentCombatRotation, true);
    }

    public void setCharacterPositionAtonce(Vector3 position, Vector3 rotation, bool adjustPlayerCameraTransform)
    {
        // A move still running would overwrite the new pose on the next frame.
        stopMovement();
        Quaternion r = Quat.Euler(rotation);
        root.LocalPosition = position;
        root.LocalRotation = r;
        if (adjustPlayerCameraTransform && playerCameraTrnsform != null)
        {
            // The camera transform gets the same local values as the character, so each is placed
            // relative to its own parent.
            playerCameraTrnsform.LocalPosition = position;
            playerCameraTrnsform.LocalRotation = r;
        }
    }

    /// <summary>
    /// Sets up the move and returns at once; the steps follow in OnFrame. Calling it during a move
    /// replaces that move, and the new one starts from the pose reached so far.
    /// </summary>
    public void activateCharacterMovement(Vector3 position, Vector3 rotation, bool adjustPlayerCameraTransform)
    {
        stopMovement();
        adjustingCharacterPositionInProcess = true;
        // OnFrame takes the component off the frame list when no move is running, so each new move
        // has to put it back.
        SetFrameListed(true);
        moveTargetPosition = position;
        moveTargetRotation = Quat.Euler(rotation);
        moveAdjustCamera = adjustPlayerCameraTransform;
        moveStartPosition = root.LocalPosition;
        moveStartRotation = root.LocalRotation;
        if (playerCameraTrnsform != null)
        {
            moveCameraStartPosition = playerCameraTrnsform.LocalPosition;
            moveCameraStartRotation = playerCameraTrnsform.LocalRotation;
        }
        // Movement speed sets the time: 10 m at speed 10 takes 1 s. A speed of zero or less counts
        // as 1, which avoids dividing by zero or getting a negative time.
        moveDuration = Vector3.Distance(root.LocalPosition, position) / (movementSpeed > 0f ? movementSpeed : 1f);
        moveProgress = 0f;
        moveTimer = 0f;
    }

    /// <summary>
    /// Leaves the character where it is; the next OnFrame sees the cleared flag and leaves the
    /// frame list.
    /// </summary>
    public void stopMovement() => adjustingCharacterPositionInProcess = false;

    // Called only while a move runs: otherwise out of the frame list until the next move starts.
    protected override void OnFrame()
    {
        if (adjustingCharacterPositionInProcess) moveStep(Time.DeltaTime);
        else SetFrameListed(false);
    }

    void moveStep(float dt)
    {
        // A 1 s move gains 0.02 from a frame of 0.02 s. A move over no distance has a duration of
        // 0 and is completed in one step, so a pure turn happens at once.
        moveProgress += moveDuration > 0f ? dt / moveDuration : 1f;
        // The last frame usually carries the progress past 1; the clamp keeps the blend from going
        // beyond the target.
        float t = Math.Clamp(moveProgress, 0f, 1f);
        Transform r = root;
        // Blended from the start pose: from the current pose a 10 m move would end in under half its duration.
        r.LocalPosition = Vector3.Lerp(moveStartPosition, moveTargetPosition, t);
        r.LocalRotation = Quat.Lerp(moveStartRotation, moveTargetRotation, t);
        // The camera blends from its own start pose with the same share, so it reaches the target
        // together with the character.
        if (moveAdjustCamera && playerCameraTrnsform != null)
        {
            Transform c = playerCameraTrnsform;
            c.LocalPosition = Vector3.Lerp(moveCameraStartPosition, moveTargetPosition, t);
            c.LocalRotation = Quat.Lerp(moveCameraStartRotation, moveTargetRotation, t);
        }
        moveTimer += dt;
        // Both angle and distance must be within their limits, so a character in place but not yet
        // turned keeps going.
        bool arrived = Quat.Angle(r.LocalRotation, moveTargetRotation) < doneAngle && Vector3.Distance(r.LocalPosition, moveTargetPosition) < doneDistance;
        // The time limit ends a move that does not test as arrived: one planned for 1 s stops
        // after 1.4 s at the latest, give or take a frame. Without it, code waiting on
        // isAdjustingCharacterPositionInProcess could wait forever.
        if (arrived || moveTimer > moveDuration + settleTime) adjustingCharacterPositionInProcess = false;
    }

    // --- orders ---

    public void activateOrder(string orderName)
    {
        // Orders go to the character's own receiver whether or not combat is active; without a
        // receiver they are dropped.
        if (mainCharacterToReceiveOrders != null) mainCharacterToReceiveOrders.activateOrder(orderName);
    }

    /// <summary>
    /// Unlike activateOrder, this takes the name as that of an attack and hands it to the AI brain.
    /// </summary>
    public void activateOrderToAIBrain(string orderName)
    {
        if (mainAITurnBasedCombatSystemBrain != null) mainAITurnBasedCombatSystemBrain.activateAttackByName(orderName);
    }

    // --- events ---

    public void checkEventsForAliveOrDeadAfterCombat(bool state)
    {
        // True means the character survived. The braces keep the else with the outer test; without
        // them it would bind to the inner one, and the dead events would run for a living
        // character whose alive events are off.
        if (state) { if (useEventsIfCharacterAliveAfterCombat) eventsIfCharacterAliveAfterCombat.Invoke(); }
        else if (useEventsIfCharacterDeadAfterCombat) eventsIfCharacterDeadAfterCombat.Invoke();
    }

    public void checkEventsOnCharacterCurrentTurnStart() { if (useEventsOnCharacterCurrentTurnStart) eventsOnCharacterCurrentTurnStart.Invoke(); }
    public void checkEventOnCurrentCharacterTurn() { if (useEventOnCurrentCharacterTurn) eventOnCurrentCharacterTurn.Invoke(); }
    public void checkEventOnCurrentTeamTurn() { if (useEventOnCurrentTeamTurn) eventOnCurrentTeamTurn.Invoke(); }
    public void checkEventOnEachTurn() { if (useEventOnEachTurn) eventOnEachTurn.Invoke(); }

    // --- relays to the manager (the command menu's relays come with the menu) ---

    bool canRelay() => turnBasedCombatActionActive && mainTurnBasedCombatSystem != null;

    /// <summary>
    /// Refreshes the stats of all characters before the effect is started, and does nothing outside
    /// combat.
    /// </summary>
    public void checkTurnBasedCombatOnDamageReceived()
    {
        if (!canRelay()) return;
        mainTurnBasedCombatSystem!.updateAllCharacterStatsUIValue();
        mainTurnBasedCombatSystem.activateEffect(string.Empty);
    }

    public void updateAllCharacterStatsUIValue() { if (canRelay()) mainTurnBasedCombatSystem!.updateAllCharacterStatsUIValue(); }
    public void activateEffect(string effectName) { if (canRelay()) mainTurnBasedCombatSystem!.activateEffect(effectName); }
    public void setNextTurn() { if (canRelay()) mainTurnBasedCombatSystem!.setNextTurn(); }
    /// <summary>
    /// Passes root rather than this component's transform, so the manager gets mainTransform when
    /// one is set.
    /// </summary>
    public void checkTeamsDeadStateAfterCharacterDeath() { if (canRelay()) mainTurnBasedCombatSystem!.checkTeamsDeadStateAfterCharacterDeath(root); }
    public void checkCharacterStateAfterResurrect() { if (canRelay()) mainTurnBasedCombatSystem!.checkCharacterStateAfterResurrect(root); }
    public void setCurrentCommandNameUsed(string commandName) { if (canRelay()) mainTurnBasedCombatSystem!.setCurrentCommandNameUsed(commandName); }
    public void inputConfirmCommand() { if (canRelay()) mainTurnBasedCombatSystem!.inputConfirmCommand(); }
    public void inputCancelCommand() { if (canRelay()) mainTurnBasedCombatSystem!.inputCancelCommand(); }
    public void inputSelectNextTarget() { if (canRelay()) mainTurnBasedCombatSystem!.inputSelectNextTarget(); }
    public void inputSelectPreviousTarget() { if (canRelay()) mainTurnBasedCombatSystem!.inputSelectPreviousTarget(); }

    public void inputToggleCombatMode()
    {
        // Free combat is accepted here too, unlike in the other relays, so the mode can be toggled
        // while no turn-based combat is active. The manager must have been assigned or found
        // before, as nothing is looked up here.
        if ((turnBasedCombatActionActive || freeCombatActive) && mainTurnBasedCombatSystem != null) mainTurnBasedCombatSystem.inputToggleCombatMode();
    }
    public void checkPlayerStateOnDeathDuringCombat() { if (canRelay()) mainTurnBasedCombatSystem!.checkPlayerStateOnDeathDuringCombat(); }

}
