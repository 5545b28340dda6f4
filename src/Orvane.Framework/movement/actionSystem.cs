/*
 * Holds the steps, settings and events of one action, along with the list of characters it is
 * currently offered to. setPlayerActionActive and setPlayerActionDeactivate make and withdraw the
 * offer by handing this component to the character's playerActionSystem, which they reach through
 * its playerComponentsManager. That player does the playing, while the step index, the parenting
 * record and the switched events kept here are state for it and other callers to drive.
 * inputPlayCurrentAnimation works in the other direction, asking each listed character to play if
 * this is its current action. The last group of methods edits the step list and the clip
 * replacement settings.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// An action offered at a place (a seat, a lever, a wall to vault) or on a character (a custom action's target):
/// its steps, and which characters it is offered to. The character's <see cref="playerActionSystem"/> plays it.
/// </summary>
public partial class actionSystem : Component
{
    /// <summary>
    /// Given to a step by addNewAction; addNewActionFromEditor then overwrites it on the first
    /// step.
    /// </summary>
    public const string newActionName = "New Action";
    public const string defaultAnimationLayerName = "Base Layer";

    public bool useMinDistanceToActivateAction;
    public float minDistanceToActivateAction;
    public bool useMinAngleToActivateAction;
    public float minAngleToActivateAction;
    public bool checkOppositeAngle;
    public bool canStopPreviousAction;
    public bool canForceToPlayCustomAction;
    /// <summary>
    /// Public, so it can be set outside the list's range; getCurrentactionInfo clamps it before
    /// using it.
    /// </summary>
    public int currentActionInfoIndex;
    public List<actionInfo> actionInfoList = new();
    /// <summary>
    /// Kept free of duplicates by setPlayerActionActive. A character offered the action while
    /// ignorePlayerList is set is not entered here, so inputPlayCurrentAnimation and disableAction,
    /// which walk this list, do not reach it.
    /// </summary>
    [NotStored] public List<Entity> playerList = new();
    /// <summary>
    /// The inside event fires when the list gains its first character and the outside event when it
    /// loses its last. With A and then B entering, only A's entry fires it; if A leaves first, only
    /// B's exit fires the other.
    /// </summary>
    public bool useEventsOnPlayerInsideOutside;
    public EventList eventOnPlayerInside = new();
    public EventList eventOnPlayerOutside = new();
    public bool useEventsOnStartEndAction;
    public EventList eventOnStartAction = new();
    public EventList eventOnEndAction = new();
    public bool useEventAfterResumePlayer;
    public EventList eventAfterResumePlayer = new();
    /// <summary>
    /// When left empty, the first offer that gets past the list check fills it with this
    /// component's own Transform.
    /// </summary>
    public Transform? actionTransform;
    public bool sendCurrentPlayerOnEvent;
    public EventList<Entity> eventToSendCurrentPlayer = new();
    public bool useEventBeforeStartAction;
    public EventList eventBeforeStartAction = new();
    public Collider? mainTrigger;
    public bool activateCustomActionAfterActionComplete;
    public string customActionToActiveAfterActionComplete = "";
    public bool addActionToListStoredToPlay;
    public bool playActionAutomaticallyIfStoredAtEnd;
    public bool clearAddActionToListStoredToPlay;
    public bool useEventsToEnableDisableActionObject;
    public EventList eventToEnableActionObject = new();
    public EventList eventToDisableActionObject = new();
    public string categoryName = "";
    public bool canInterruptOtherActionActive;
    public List<string> actionListToInterrupt = new();
    public bool useCategoryToCheckInterrupt;
    public List<string> actionCategoryListToInterrupt = new();
    public EventList eventOnInterrupOtherActionActive = new();
    public bool useEventOnInterruptedAction;
    public EventList eventOnInterruptedAction = new();
    public bool useProbabilityToActivateAction;
    public float probablityToActivateAction;
    public bool animationUsedOnUpperBody;
    public bool disableRegularActionActiveState;
    public bool disableRegularActionActiveStateOnEnd;
    public bool changeCameraViewToThirdPersonOnAction;
    public bool changeCameraViewToThirdPersonOnActionOnFullBodyAwareness;
    public bool keepCameraRotationToHeadOnFullBodyAwareness;
    public bool actionsCanBeUsedOnFirstPerson;
    public bool ignoreChangeToThirdPerson;
    public bool disableIgnorePlayerListChange;
    public bool showDebugPrint;
    public bool showGizmo;
    public bool showAllGizmo;
    /// <summary>
    /// While set, offers and withdrawals skip playerList, and with it the duplicate check and the
    /// inside and outside events.
    /// </summary>
    public bool ignorePlayerList;
    // Editor tools for replacing a clip; nothing reads them while playing.
    public Animator? mainAnimator;
    public string newAnimationClip = "";
    public bool enableAnimatorLayerOnAction;
    public string animatorLayerToEnableName = "";
    public string actionNameToReplace = "";
    public string animationLayerName = defaultAnimationLayerName;
    public float newAnimationSpeed = 1f;
    public bool activateAnimationReplace;
    public bool newAnimationIsMirror;
    public int numberOfLoops;
    public bool setPlayerParentDuringActionActive;
    public Transform? playerParentDuringAction;
    /// <summary>
    /// This and the next three fields form one record, written together by
    /// setObjectToSetParentInfo. Position and Euler rotation are local to the recorded original
    /// parent, not world values.
    /// </summary>
    [NotStored] public Vector3 objectToSetParentOriginalPosition;
    [NotStored] public Vector3 objectToSetParentOriginalRotation;
    [NotStored] public Transform? objectToSetParentOriginalParent;
    [NotStored] public Transform? currentObjectToSetParent;

    // --- offering ---

    /// <summary>Offers this action to the character (a trigger's entry, a vehicle seat).</summary>
    public void setPlayerActionActive(Entity? character)
    {
        if (character == null) return;
        if (!ignorePlayerList)
        {
            // A character with several colliders can enter more than once; stopping here keeps the
            // event and the player from being told again.
            if (playerList.Contains(character)) return;
            // Tested before the Add below, so a count of zero means this character is the first
            // one in.
            if (useEventsOnPlayerInsideOutside && playerList.Count == 0) eventOnPlayerInside.Invoke();
            playerList.Add(character);
        }
        // The character is already listed by now, so one without an action player still counts for
        // the inside and outside events.
        playerActionSystem? player = actionPlayerOf(character);
        if (actionTransform == null) actionTransform = Transform;
        if (player == null) return;
        if (showDebugPrint) Log.Info("Sending action to player action system " + firstStepName());
        player.setPlayerActionActive(this);
    }

    /// <summary>Withdraws the offer (a trigger's exit).</summary>
    public void setPlayerActionDeactivate(Entity? character)
    {
        if (character == null) return;
        // Remove returns false for a character that was never listed, which ends the call before
        // the player or the event is touched. With ignorePlayerList set, the list is not consulted
        // and the withdrawal goes straight to the player.
        if (!ignorePlayerList && !playerList.Remove(character)) return;
        playerActionSystem? player = actionPlayerOf(character);
        if (player != null) player.setPlayerActionDeactivate(this);
        // Runs after the removal, so zero means the last character has left.
        if (!ignorePlayerList && useEventsOnPlayerInsideOutside && playerList.Count == 0) eventOnPlayerOutside.Invoke();
    }

    /// <summary>How a custom action hands this action system to its character.</summary>
    public void activateCustomAction(Entity? character)
    {
        // Lets the offer through even if the character is already listed, since the duplicate
        // check is skipped. The flag stays on after this call; setIgnorePlayerListValue can switch
        // it back, and disableIgnorePlayerListChange keeps it as configured.
        if (!disableIgnorePlayerListChange) ignorePlayerList = true;
        setPlayerActionActive(character);
    }

    /// <summary>
    /// Gives null for a missing hub, an unset player and a player already destroyed alike, so
    /// callers need just one null test.
    /// </summary>
    static playerActionSystem? actionPlayerOf(Entity character)
    {
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null) return null;
        playerActionSystem? player = hub.mainPlayerActionSystem;
        return EngineObject.IsAlive(player) ? player : null;
    }

    string firstStepName() => actionInfoList.Count > 0 ? actionInfoList[0].Name : "";

    // --- settings from outside ---

    public void setIgnorePlayerListValue(bool state) => ignorePlayerList = state;

    public void setPlayerParentDuringActionActiveValues(bool state, Transform? parent)
    {
        setPlayerParentDuringActionActive = state;
        playerParentDuringAction = parent;
    }

    /// <summary>
    /// Touches the first step only, and does nothing on an action without steps. Switching the
    /// movement off leaves the stored speed and delay as they were.
    /// </summary>
    public void setUseMovingPlayerToPositionTargetValues(bool state, float speed, float delay)
    {
        if (actionInfoList.Count == 0) return;
        actionInfo first = actionInfoList[0];
        first.useMovingPlayerToPositionTarget = state;
        if (!state) return;
        first.movingPlayerToPositionTargetSpeed = speed;
        first.movingPlayerToPositionTargetDelay = delay;
    }

    public void setCustomActionTransform(Transform? newTransform) => actionTransform = newTransform;

    // --- steps ---

    /// <summary>The step at the index; none for an action without steps.</summary>
    public actionInfo? getCurrentactionInfo()
    {
        // Must come before the clamp: on an empty list the clamp yields 0, which is still not a
        // valid index.
        if (actionInfoList.Count == 0) return null;
        // Repairs the stored index as well as the lookup. With three steps, 5 becomes 2 and -1
        // becomes 0.
        if (currentActionInfoIndex < 0 || currentActionInfoIndex >= actionInfoList.Count) setCurrentActionInfoIndex(currentActionInfoIndex);
        return actionInfoList[currentActionInfoIndex];
    }

    /// <summary>
    /// Stops at the last step instead of wrapping: with three steps, 2 stays 2. The inner Max turns
    /// the -1 of an empty list into 0, so the index does not go negative.
    /// </summary>
    public void increaseCurrentActionInfoIndex() => currentActionInfoIndex = Math.Min(currentActionInfoIndex + 1, Math.Max(0, actionInfoList.Count - 1));

    public void decreaseCurrentActionInfoIndex() => currentActionInfoIndex = Math.Max(currentActionInfoIndex - 1, 0);

    /// <summary>Clamped to the last step, then to 0.</summary>
    public void setCurrentActionInfoIndex(int value) => currentActionInfoIndex = Math.Max(Math.Min(value, actionInfoList.Count - 1), 0);

    public void resetCurrentActionInfoIndex() => currentActionInfoIndex = 0;

    public int getCurrentActionInfoIndex() => currentActionInfoIndex;

    // --- the action's life ---

    /// <summary>Destroys every step's parented object, then the action's own entity.</summary>
    public void destroyAction()
    {
        // Parented objects are destroyed one by one because a step may have moved them under
        // another parent, where destroying this entity would not take them along.
        for (int i = 0; i < actionInfoList.Count; i++)
        {
            actionInfo step = actionInfoList[i];
            if (step.setObjectParent && step.objectToSetParent != null) EngineObject.Destroy(step.objectToSetParent.Entity);
        }
        EngineObject.Destroy(Entity);
    }

    /// <summary>
    /// Only forgets the characters: no player is told and the outside event does not fire, unlike
    /// setPlayerActionDeactivate. The same holds for removePlayerFromList.
    /// </summary>
    public void clearPlayerList() => playerList.Clear();

    public void removePlayerFromList(Entity? character)
    {
        if (character != null) playerList.Remove(character);
    }

    /// <summary>Withdraws the action from every listed character and switches its trigger off.</summary>
    public void disableAction()
    {
        // Walks backwards because setPlayerActionDeactivate removes the current character from the
        // list.
        for (int i = playerList.Count - 1; i >= 0; i--)
        {
            // The calls below run other code and events, which may remove further characters; the
            // index is therefore checked again before each read.
            if (i >= playerList.Count) continue;
            Entity character = playerList[i];
            if (!EngineObject.IsAlive(character)) continue;
            playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
            // The device list refers to the action by its entity, while the player's withdrawal
            // refers to it by component, so each is cleared separately.
            if (hub != null && hub.mainUsingDevicesSystem != null) hub.mainUsingDevicesSystem.removeDeviceFromList(Entity);
            setPlayerActionDeactivate(character);
        }
        // Falls back to the collider on this entity and remembers it. Switching it off comes last,
        // after the characters already inside have been dealt with.
        if (mainTrigger == null) mainTrigger = GetComponent<Collider>();
        if (mainTrigger != null) mainTrigger.Enabled = false;
    }

    /// <summary>
    /// Takes the values as given and reads nothing from the object, so the caller must pass the
    /// local pose and parent from before the object was moved.
    /// </summary>
    public void setObjectToSetParentInfo(Transform? objectToParent, Vector3 localPosition, Vector3 localEuler, Transform? parent)
    {
        currentObjectToSetParent = objectToParent;
        objectToSetParentOriginalPosition = localPosition;
        objectToSetParentOriginalRotation = localEuler;
        objectToSetParentOriginalParent = parent;
    }

    public void checkResetObjectPositionAndParentAfterAction()
    {
        if (currentObjectToSetParent == null) return;
        Transform moved = currentObjectToSetParent;
        // The parent has to be restored first, because the local position and rotation set next
        // are relative to it. The record is not cleared, so another call applies the same pose
        // again until setObjectToSetParentInfo replaces it.
        moved.SetParent(objectToSetParentOriginalParent, true);
        moved.LocalPosition = objectToSetParentOriginalPosition;
        moved.LocalRotation = Quat.Euler(objectToSetParentOriginalRotation);
    }

    // --- playing by input ---

    public void inputPlayCurrentAnimation() => inputPlayCurrentAnimation(true);

    /// <summary>Each listed character whose current action is this one plays it (with the device-list check, or without).</summary>
    public void inputPlayCurrentAnimation(bool checkIfObjectOnDeviceList)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            Entity character = playerList[i];
            if (!EngineObject.IsAlive(character)) continue;
            playerActionSystem? player = actionPlayerOf(character);
            if (player == null) continue;
            // Cannot be null here: actionPlayerOf found the player through this same component.
            playerComponentsManager hub = character.GetComponent<playerComponentsManager>()!;
            // Refreshed before the player is asked for its current action and before the play call
            // that checks the device list, so both follow an up-to-date list.
            if (hub.mainUsingDevicesSystem != null) hub.mainUsingDevicesSystem.updateClosestDeviceList();
            // A character can stand inside several offers; only the one its player holds as
            // current may be played.
            if (player.getCurrentActionSystem() != this) continue;
            if (checkIfObjectOnDeviceList) player.inputPlayCurrentAnimation();
            else player.inputPlayCurrentAnimationWithoutCheckingIfExistsOnaDeviceList();
        }
    }

    public void inputPlayCurrentAnimationWithoutCheckingIfExistsOnaDeviceList() => inputPlayCurrentAnimation(false);

    // --- events by switch ---

    public void checkSendCurrentPlayerOnEvent(Entity? character)
    {
        // A null character is passed on to the listeners unchanged, so they must accept it.
        if (sendCurrentPlayerOnEvent) eventToSendCurrentPlayer.Invoke(character!);
    }

    public void checkEventBeforeStartAction()
    {
        if (useEventBeforeStartAction) eventBeforeStartAction.Invoke();
    }

    /// <summary>
    /// Shares its switch with checkEventOnEndAction, so start and end events are enabled or
    /// silenced as a pair.
    /// </summary>
    public void checkEventOnStartAction()
    {
        if (useEventsOnStartEndAction) eventOnStartAction.Invoke();
    }

    public void checkEventOnEndAction()
    {
        if (useEventsOnStartEndAction) eventOnEndAction.Invoke();
    }

    public void checkEventAfterResumePlayer()
    {
        if (useEventAfterResumePlayer) eventAfterResumePlayer.Invoke();
    }

    /// <summary>
    /// One switch covers this event and the one for disabling, as with the start and end pair.
    /// </summary>
    public void checkEventOnEnableActionObject()
    {
        if (useEventsToEnableDisableActionObject) eventToEnableActionObject.Invoke();
    }

    public void checkEventOnDisableActionObject()
    {
        if (useEventsToEnableDisableActionObject) eventToDisableActionObject.Invoke();
    }

    // --- editor operations ---

    public void addNewAction() => actionInfoList.Add(new actionInfo { Name = newActionName });

    /// <summary>
    /// Also renames the entity itself. Only the first step is overwritten, being created if the
    /// list is empty; later steps keep their values. Name and ID are both stored, but the flags are
    /// opposites: useActionID true gives useActionName false.
    /// </summary>
    public void addNewActionFromEditor(string name, float duration, float speed, bool useActionID, int actionID, string animationName)
    {
        Entity.Name = name;
        if (actionInfoList.Count == 0) addNewAction();
        actionInfo first = actionInfoList[0];
        first.actionName = animationName;
        first.useActionName = !useActionID;
        first.animationDuration = duration;
        first.animationSpeed = speed;
        first.Name = name;
        first.actionID = actionID;
        first.useActionID = useActionID;
    }

    public void addNewEvent(int stepIndex)
    {
        // The unsigned cast folds both range checks into one: -1 becomes 4294967295, which is not
        // below any count. An index out of range is ignored.
        if ((uint)stepIndex < (uint)actionInfoList.Count) actionInfoList[stepIndex].eventInfoList.Add(new eventInfo());
    }

    public void addNewEventFirstPerson(int stepIndex)
    {
        if ((uint)stepIndex < (uint)actionInfoList.Count) actionInfoList[stepIndex].firstPersonEventInfoList.Add(new eventInfo());
    }

    public void duplicateThirdPersonEventsOnFirstPerson(int stepIndex)
    {
        if ((uint)stepIndex >= (uint)actionInfoList.Count) return;
        actionInfo step = actionInfoList[stepIndex];
        // Cleared first, so the result mirrors the third person list however often this is called;
        // events added only to the first person list are lost.
        step.firstPersonEventInfoList.Clear();
        // Each entry is a new eventInfo built from the old one, so the two lists do not share
        // their entries.
        for (int i = 0; i < step.eventInfoList.Count; i++) step.firstPersonEventInfoList.Add(new eventInfo(step.eventInfoList[i]));
    }

    public void replaceAnimationAction() { }

    /// <summary>
    /// Puts the replacement fields back to their declared defaults. enableAnimatorLayerOnAction and
    /// animatorLayerToEnableName, declared among them, are left as they are.
    /// </summary>
    public void resetActionSystemReplaceInfo()
    {
        mainAnimator = null;
        newAnimationClip = "";
        actionNameToReplace = "";
        animationLayerName = defaultAnimationLayerName;
        newAnimationSpeed = 1f;
        activateAnimationReplace = false;
        newAnimationIsMirror = false;
        numberOfLoops = 0;
    }
}
