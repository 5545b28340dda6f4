/*
 * Starts and stops configured actions by name. A name is found through an index of list positions,
 * so updateActionList has to run again after the categories or their actions change.
 * activateCustomAction then applies the gates (switches, movement mode, camera and aim,
 * probability), settles whether to cut off the running action, lets chooseActionSystem pick what
 * to play, and hands that system this Entity before playing. stopCustomAction goes through the
 * same choice and ends with endStoppedAction. Both work on actionActive and the stored action
 * systems, which the rest of the class shares.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public const string customActionsExplanation = "Custom actions are started by name from anywhere; each may have a variant per movement mode (category id).";

    /// <summary>One custom action: the action systems it plays, its conditions and interrupt settings.</summary>
    public class customActionStateInfo
    {
        public string Name = "";
        /// <summary>
        /// Matched by activateCustomActionByCategoryName and copied to the main action system on
        /// start. It is separate from the Name of the category that holds this entry, and nothing
        /// here keeps the two equal.
        /// </summary>
        public string categoryName = "";
        public bool stateEnabled = true;
        public actionSystem? mainActionSystem;
        public bool useRandomActionSystemList;
        public List<actionSystem?> randomActionSystemList = new();
        public bool followActionsOrder;
        /// <summary>
        /// The entry an ordered list plays next. chooseActionSystem clamps it before use and moves
        /// it on afterwards.
        /// </summary>
        public int currentActionIndex;
        public bool useActionOnAir;
        public actionSystem? mainActionSystemOnAir;
        public bool useActionOnCrouch;
        public actionSystem? mainActionSystemOnCrouch;
        public bool canInterruptOtherActionActive;
        public List<string> actionListToInterrupt = new();
        public bool useCategoryToCheckInterrupt;
        public List<string> actionCategoryListToInterrupt = new();
        public EventList eventOnInterrupOtherActionActive = new();
        public bool canForceInterruptOtherActionActive;
        public bool useEventOnInterruptedAction;
        public EventList eventOnInterruptedAction = new();
        public bool useProbabilityToActivateAction;
        /// <summary>
        /// A fraction from 0 to 1; activateCustomAction multiplies it by 100 before comparing it
        /// with the draw.
        /// </summary>
        public float probablityToActivateAction;
        public bool checkLockedCameraState;
        public bool lockedCameraState;
        public bool checkAimingState;
        public bool aimingState;
        public bool useCustomActionCategoryIDInfoList;
        /// <summary>
        /// Lets the action through the movement mode test without a variant, and makes it use its
        /// own systems rather than a variant's. It counts only together with
        /// useCustomActionCategoryIDInfoList.
        /// </summary>
        public bool canBeUsedOnAnyCustomActionCategoryID;
        public List<customActionCategoryIDInfo> customActionCategoryIDInfoList = new();
    }

    /// <summary>The custom actions of one category.</summary>
    public class customActionStateCategoryInfo
    {
        public string Name = "";
        public List<customActionStateInfo> actionStateInfoList = new();
    }

    /// <summary>The variant of a custom action under one movement mode's category id.</summary>
    public class customActionCategoryIDInfo
    {
        public int categoryID;
        public actionSystem? mainActionSystem;
        public List<actionSystem?> randomActionSystemList = new();
    }

    /// <summary>One entry of the name index.</summary>
    public class customActionStateInfoDictionary
    {
        public string Name = "";
        public int categoryIndex;
        public int actionIndex;
        // The name in lower case, made once with the index so lookups build no strings.
        [NotStored] public string lowerName = "";
    }

    /// <summary>
    /// Off, this blocks both starting and stopping, while activateCustomActionsPaused blocks
    /// starting only.
    /// </summary>
    public bool customActionStatesEnabled = true;
    /// <summary>
    /// Above zero, a start requires the action to be set up for this id; at zero or below there is
    /// no such test and no variant is used.
    /// </summary>
    public int currentCustomActionCategoryID;
    public string explanation = customActionsExplanation;
    public List<customActionStateCategoryInfo> customActionStateCategoryInfoList = new();

    [NotStored] public string currentCustomActionName = "";
    [NotStored] public bool customActionActive;
    [NotStored] public readonly List<customActionStateInfoDictionary> customActionStateInfoDictionaryList = new();
    [NotStored] public bool activateCustomActionsPaused;

    /// <summary>Draws for probabilities and random lists; replace it to fix the draws.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    protected override void OnFirstFrame()
    {
        // Skipped when the index already has entries, since a lookup made before the first frame
        // builds it too.
        if (customActionStateInfoDictionaryList.Count == 0) updateActionList(true);
        // The controller on the same body drives the root-motion update; never run it a second time from here.
        if (mainPlayerController == null) mainPlayerController = GetComponent<Orvane.Character.playerController>();
        findCharacterParts();
        // A controller left without its action player would never run the step clock.
        if (mainPlayerController != null && mainPlayerController.mainPlayerActionSystem == null)
        {
            mainPlayerController.mainPlayerActionSystem = this;
            mainPlayerController.playerActionSystemLocated = true;
        }
    }

    // --- the name index ---

    /// <summary>Rebuilds the name index; two names differing only in case keep the first (the second is told once).</summary>
    public void updateActionList(bool updatingListIngame)
    {
        customActionStateInfoDictionaryList.Clear();
        for (int c = 0; c < customActionStateCategoryInfoList.Count; c++)
        {
            List<customActionStateInfo> actions = customActionStateCategoryInfoList[c].actionStateInfoList;
            for (int a = 0; a < actions.Count; a++)
            {
                string name = actions[a].Name ?? "";
                string lower = name.ToLowerInvariant();
                if (findIndexEntry(lower) is { } first)
                    Log.Warning($"playerActionSystem on '{Entity.Name}': custom action '{name}' differs from '{first.Name}' only in case; '{first.Name}' is the one started");
                // A name that clashes is still added, which keeps it in the count, but lookups
                // stop at the first match and never reach it.
                customActionStateInfoDictionaryList.Add(new customActionStateInfoDictionary { Name = name, categoryIndex = c, actionIndex = a, lowerName = lower });
            }
        }
        // The argument decides only whether the listing is logged; the index is the same either
        // way.
        if (updatingListIngame) return;
        for (int c = 0; c < customActionStateCategoryInfoList.Count; c++)
        {
            Log.Info("Category " + customActionStateCategoryInfoList[c].Name);
            foreach (customActionStateInfo action in customActionStateCategoryInfoList[c].actionStateInfoList) Log.Info("Action " + action.Name);
        }
        Log.Info("Custom Action List Updated with a total of " + customActionStateInfoDictionaryList.Count + " actions configured");
    }

    /// <summary>
    /// The comparison is ordinal, so the caller must already have lowered the name with the
    /// invariant culture, as the index did.
    /// </summary>
    customActionStateInfoDictionary? findIndexEntry(string lowerCaseName)
    {
        for (int i = 0; i < customActionStateInfoDictionaryList.Count; i++)
            if (string.Equals(customActionStateInfoDictionaryList[i].lowerName, lowerCaseName, StringComparison.Ordinal)) return customActionStateInfoDictionaryList[i];
        return null;
    }

    /// <summary>The first index entry of that lower-case name; the outputs stay as passed when none matches.</summary>
    public void getCustomActionByName(string lowerCaseName, ref int categoryIndex, ref int actionIndex)
    {
        if (customActionStateInfoDictionaryList.Count == 0) updateActionList(true);
        customActionStateInfoDictionary? entry = findIndexEntry(lowerCaseName ?? "");
        if (entry == null) return;
        categoryIndex = entry.categoryIndex;
        actionIndex = entry.actionIndex;
    }

    customActionStateInfo? customActionByName(string? actionName)
    {
        // getCustomActionByName leaves its outputs untouched when nothing matches, so a category
        // still at -1 means not found.
        int category = -1, action = -1;
        getCustomActionByName((actionName ?? "").ToLowerInvariant(), ref category, ref action);
        return category < 0 ? null : customActionStateCategoryInfoList[category].actionStateInfoList[action];
    }

    // --- starting ---

    public void forceActivateCustomAction(string actionName)
    {
        // The same flag activateCustomAction raises when shouldForce agrees; here it is up
        // beforehand, whatever shouldForce answers.
        waitingForNextPlayerInput = true;
        activateCustomAction(actionName);
    }

    /// <summary>Starts the named custom action (any case): its action system for the air, crouch, movement mode or list, handed over and played.</summary>
    public virtual void activateCustomAction(string actionName)
    {
        if (!customActionStatesEnabled || activateCustomActionsPaused) return;
        if (showDebugPrint) Log.Info("check action to play " + actionName);
        customActionStateInfo? found = customActionByName(actionName);
        if (found == null)
        {
            if (showDebugPrint) Log.Info("action not found for " + actionName);
            return;
        }
        customActionStateInfo custom = found;
        if (!custom.stateEnabled)
        {
            if (showDebugPrint) Log.Info("action not enabled for " + actionName);
            return;
        }
        bool condition = conditionHolds(custom);
        // Under a movement mode the action must opt in and then either accept any mode or have a
        // variant for this one. With id 3 and variants for 1 and 2 only, it is refused; with id 0
        // this block is skipped.
        if (currentCustomActionCategoryID > 0)
        {
            if (!custom.useCustomActionCategoryIDInfoList)
            {
                if (showDebugPrint) Log.Info("no custom action category id configured for " + actionName);
                return;
            }
            if (!custom.canBeUsedOnAnyCustomActionCategoryID && variantFor(custom) == null)
            {
                Log.Info("custom action category is " + currentCustomActionCategoryID + " action not found for " + actionName);
                return;
            }
        }
        if (!condition)
        {
            if (showDebugPrint) Log.Info("action can not be activated " + actionName);
            return;
        }

        // A missing or destroyed main system only skips the copying of settings below. A variant,
        // a list entry or the air or crouch system can still be played.
        actionSystem? regular = EngineObject.IsAlive(custom.mainActionSystem) ? custom.mainActionSystem : null;
        currentActionCategoryActive = custom.categoryName;
        if (regular != null) regular.categoryName = custom.categoryName;
        if (custom.useProbabilityToActivateAction)
        {
            if (regular != null)
            {
                regular.useProbabilityToActivateAction = true;
                regular.probablityToActivateAction = custom.probablityToActivateAction;
            }
            int r = randomSource.Next(0, 100);
            // The draw runs from 0 to 99. With 0.25, draws 0 to 25 go on and 26 to 99 stop here;
            // with 1 every draw goes on.
            if (custom.probablityToActivateAction * 100f < r) return;
        }
        if (regular != null)
        {
            actionSystem target = regular;
            if (custom.useEventOnInterruptedAction)
            {
                target.useEventOnInterruptedAction = true;
                target.eventOnInterruptedAction = custom.eventOnInterruptedAction;
            }
            // These settings stay on the action system after this start. The two name lists are
            // shared, not copied, so a later edit to the custom action's list shows on the system
            // as well.
            if (custom.canInterruptOtherActionActive)
            {
                target.canInterruptOtherActionActive = true;
                target.useCategoryToCheckInterrupt = custom.useCategoryToCheckInterrupt;
                if (custom.useCategoryToCheckInterrupt) target.actionCategoryListToInterrupt = custom.actionCategoryListToInterrupt;
                else target.actionListToInterrupt = custom.actionListToInterrupt;
                target.eventOnInterrupOtherActionActive = custom.eventOnInterrupOtherActionActive;
            }
        }

        // This has to be settled before the handover, while currentActionSystem and
        // currentActionInfo still describe the action that may be cut off.
        if (shouldForce(custom, regular))
        {
            if (actionActive)
            {
                // The cut-off action will not resume: give its paused inputs back before the new action pauses its own.
                checkIfPauseInputListDuringActionActive(false);
                pausePlayerActivated = false;
                pauseInputListChecked = true;
            }
            waitingForNextPlayerInput = true;
        }

        // playCurrentAnimation takes no argument, so the chosen system must have been handed over
        // before it is called.
        chooseAndHandOver(custom);
        playCurrentAnimation();
    }

    bool conditionHolds(customActionStateInfo custom)
    {
        // Without a controller there is no camera or aim state to compare, so the conditions count
        // as met.
        if (mainPlayerController == null) return true;
        // Each state is compared only when its check is on, and must then be equal. Checking with
        // lockedCameraState false therefore means the action runs only while the camera is not
        // locked.
        if (custom.checkLockedCameraState && mainPlayerController.lockedCameraActive != custom.lockedCameraState) return false;
        if (custom.checkAimingState && mainPlayerController.isPlayerAiming() != custom.aimingState) return false;
        return true;
    }

    customActionCategoryIDInfo? variantFor(customActionStateInfo custom)
    {
        // The first variant with the id wins, so a second one with the same id is not reached.
        for (int i = 0; i < custom.customActionCategoryIDInfoList.Count; i++)
            if (custom.customActionCategoryIDInfoList[i].categoryID == currentCustomActionCategoryID) return custom.customActionCategoryIDInfoList[i];
        return null;
    }

    bool shouldForce(customActionStateInfo custom, actionSystem? regular)
    {
        bool canForce = regular != null && regular.canForceToPlayCustomAction;
        // Forces at once and raises no interrupt events. With canForceInterruptOtherActionActive
        // set, the tests below run first, so a match can raise them.
        if (canForce && !custom.canForceInterruptOtherActionActive) return true;
        if (custom.canInterruptOtherActionActive && actionActive && currentActionSystem != null)
        {
            actionSystem running = currentActionSystem;
            if (custom.useCategoryToCheckInterrupt)
            {
                // Unlike the lookup of an action by name, this match and the one on action names
                // below are case-sensitive.
                if (custom.actionCategoryListToInterrupt.Contains(running.categoryName))
                {
                    custom.eventOnInterrupOtherActionActive.Invoke();
                    if (running.useEventOnInterruptedAction) running.eventOnInterruptedAction.Invoke();
                    return true;
                }
            }
            else if (currentActionInfo != null && custom.actionListToInterrupt.Contains(currentActionInfo.Name))
            {
                custom.eventOnInterrupOtherActionActive.Invoke();
                return true;
            }
        }
        // No interrupt rule matched, so the answer rests on the main system's own permission and
        // no event has been raised.
        return canForce;
    }

    /// <summary>The action system the custom action plays now; none when it has none usable.</summary>
    public actionSystem? chooseActionSystem(customActionStateInfo custom)
    {
        // A null variant means that the custom action's own list or main system is used.
        customActionCategoryIDInfo? variant = null;
        bool lookedUp = false;
        if (custom.useCustomActionCategoryIDInfoList && currentCustomActionCategoryID >= 1 && !custom.canBeUsedOnAnyCustomActionCategoryID)
        {
            variant = variantFor(custom);
            lookedUp = true;
        }
        // True when the action has variants and either no movement mode is active or a variant was
        // looked up. A list is then drawn from at random even with followActionsOrder set; the
        // order is followed for an action without variants, or for one usable in any mode while a
        // mode is active.
        bool consulted = custom.useCustomActionCategoryIDInfoList && (currentCustomActionCategoryID < 1 || lookedUp);
        actionSystem? chosen;
        if (custom.useRandomActionSystemList)
        {
            List<actionSystem?> list = variant != null ? variant.randomActionSystemList : custom.randomActionSystemList;
            if (list.Count == 0) return null;
            int index;
            if (consulted || !custom.followActionsOrder) index = randomSource.Next(0, list.Count);
            else
            {
                // The clamp covers a list that has become shorter than the stored index. With
                // three entries, index 1 plays the second and stores 2, index 2 plays the last and
                // stores 0, and a stored 5 is treated as 2.
                index = Math.Clamp(custom.currentActionIndex, 0, list.Count - 1);
                custom.currentActionIndex = index + 1 >= list.Count ? 0 : index + 1;
            }
            chosen = list[index];
        }
        else
        {
            // A character without a controller counts as standing on the ground.
            bool onGround = mainPlayerController == null || mainPlayerController.playerOnGround;
            bool crouching = mainPlayerController != null && mainPlayerController.crouching;
            // Air is tested first and crouch counts only on the ground. Either one takes
            // precedence over a movement mode's variant, and an empty slot gives no action rather
            // than falling back to the main system.
            if (!onGround && custom.useActionOnAir) chosen = custom.mainActionSystemOnAir;
            else if (onGround && crouching && custom.useActionOnCrouch) chosen = custom.mainActionSystemOnCrouch;
            else chosen = variant != null ? variant.mainActionSystem : custom.mainActionSystem;
        }
        return EngineObject.IsAlive(chosen) ? chosen : null;
    }

    void chooseAndHandOver(customActionStateInfo custom)
    {
        actionSystem? chosen = chooseActionSystem(custom);
        if (chosen == null)
        {
            Log.Warning($"playerActionSystem on '{Entity.Name}': custom action '{custom.Name}' has no action system to play here");
            return;
        }
        // The chosen system receives this character's Entity, and the two fields below are set
        // only once there is something to play.
        chosen.activateCustomAction(Entity);
        customActionActive = true;
        currentCustomActionName = custom.Name;
    }

    /// <summary>Starts one custom action of the category, chosen at random among them.</summary>
    public void activateCustomActionByCategoryName(string categoryName)
    {
        customActionStateInfo? chosen = null;
        for (int c = 0; c < customActionStateCategoryInfoList.Count; c++)
            foreach (customActionStateInfo action in customActionStateCategoryInfoList[c].actionStateInfoList)
            {
                if (!string.Equals(action.categoryName, categoryName, StringComparison.Ordinal)) continue;
                // The first match is taken, and each later one replaces it on a draw of 51 to 99,
                // which is 49 in 100. Two matches come out at 51 and 49 percent; three at about
                // 26, 25 and 49.
                if (chosen == null || randomSource.Next(0, 100) >= 51) chosen = action;
            }
        // Goes back through the name, so the usual gates still apply and may refuse the action
        // drawn.
        if (chosen != null) activateCustomAction(chosen.Name);
    }

    // --- stopping ---

    /// <summary>Stops the named custom action (any case); a name not configured does nothing.</summary>
    public virtual void stopCustomAction(string actionName)
    {
        if (!customActionStatesEnabled) return;
        // Read before the calls below, so the branches go by whether an action was running when
        // the stop was asked for.
        bool wasActive = actionActive;
        customActionStateInfo? found = customActionByName(actionName);
        // Stopping applies the same enabled, camera and aim tests as starting, but neither the
        // movement mode test nor the probability.
        if (found == null || !found.stateEnabled || !conditionHolds(found)) return;
        customActionStateInfo custom = found;
        // Choosing while stopping must not move an ordered list on, or a stop would skip its next entry.
        int orderIndex = custom.currentActionIndex;
        checkEmptyActionSystemListStored();
        // With nothing stored, there is something to stop only if an action was running.
        if (actionSystemListStoredToPlay.Count == 0)
        {
            if (!wasActive) return;
            chooseAndHandOver(custom);
        }
        else if (wasActive)
        {
            chooseAndHandOver(custom);
            if (custom.mainActionSystem != null) actionSystemListStoredToPlay.Remove(custom.mainActionSystem);
        }
        else
        {
            // Nothing is running, but the main system may be stored to play. It is then made the
            // current one and handed over, so that endStoppedAction has an action to end, and
            // taken off the stored list.
            if (custom.mainActionSystem == null || !actionSystemListStoredToPlay.Contains(custom.mainActionSystem)) return;
            setPlayerActionActive(custom.mainActionSystem);
            chooseAndHandOver(custom);
            actionSystemListStoredToPlay.Remove(custom.mainActionSystem);
        }
        custom.currentActionIndex = orderIndex;
        // Resuming the character ends whatever runs, whether or not it came from this name.
        endStoppedAction();
    }

    // --- by name ---

    /// <summary>Makes the transform the action transform of the systems the named custom action would use now.</summary>
    public void setCustomActionTransform(string actionName, Transform? newTransform)
    {
        customActionStateInfo? found = customActionByName(actionName);
        if (found == null) return;
        customActionStateInfo custom = found;
        // The same rule for variants as in chooseActionSystem; change both together, or the
        // transform goes to systems other than those played.
        customActionCategoryIDInfo? variant = custom.useCustomActionCategoryIDInfoList && currentCustomActionCategoryID >= 1
            && !custom.canBeUsedOnAnyCustomActionCategoryID ? variantFor(custom) : null;
        if (custom.useRandomActionSystemList)
        {
            List<actionSystem?> list = variant != null ? variant.randomActionSystemList : custom.randomActionSystemList;
            // The entry to play is not picked until the action starts, so every living one gets
            // the transform.
            for (int i = 0; i < list.Count; i++)
                if (EngineObject.IsAlive(list[i])) list[i]!.setCustomActionTransform(newTransform);
            return;
        }
        actionSystem? main = variant != null ? variant.mainActionSystem : custom.mainActionSystem;
        if (EngineObject.IsAlive(main)) main!.setCustomActionTransform(newTransform);
    }

    public void enableCustomActionByName(string actionName) => enableOrDisableCustomActionByName(actionName, true);

    public void disableCustomActionByName(string actionName) => enableOrDisableCustomActionByName(actionName, false);

    public void enableOrDisableCustomActionByName(string actionName, bool state)
    {
        customActionStateInfo? found = customActionByName(actionName);
        // Takes effect at the next start or stop request; an action already running is not ended
        // by it. An unknown name is ignored.
        if (found != null) found.stateEnabled = state;
    }

    public void setActivateCustomActionsPausedState(bool state) => activateCustomActionsPaused = state;

    /// <summary>
    /// Read afresh at each start, so a new id leaves the running action alone and decides the
    /// variant of the next one.
    /// </summary>
    public void setCurrentCustomActionCategoryID(int newID) => currentCustomActionCategoryID = newID;
}
