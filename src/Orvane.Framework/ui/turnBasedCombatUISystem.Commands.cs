/*
 * Takes a command of the turn-based combat menu from the button press to the end of the turn, and
 * does the same for using an inventory item. Selecting a command pays its stat cost and then opens
 * a confirmation panel, starts a target choice or confirms at once. Confirming closes the menu
 * parts, hands the target to the acting character and activates the command, directly or after a
 * delay. Delay and play time are flags with end times that commandTimersStep checks; when the play
 * time is over it passes the turn. Items have their own select and confirm steps but share the
 * play timer.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Progression;

namespace Orvane.UI;

public partial class turnBasedCombatUISystem
{
    public List<commandCategoryInfo> commandCategoryInfoList = new();
    public bool setNextTurnOnInventoryItemUsed;
    public string useInventoryItemMessageContent = "-ITEM- used";
    public string itemNameField = "-ITEM-";
    public float useInventoryItemCommandDuration = 3f;
    public string unableToUseObjectMessageContent = "-ITEM- can't be used right now";
    public bool useEventOnCommandUsed;
    public EventList<string> eventOnCommandUsed = new();
    public bool useEventOnNotEnoughStatOnCommnad;
    public EventList<string> eventOnNotEnoughStatOnCommnad = new();
    public Entity? commandDescriptionGameObject;
    public Orvane.Engine.UI.Text? commandDescriptionText;

    /// <summary>
    /// The command last picked. Confirming reads it, and activation reads it again once the delay
    /// is over, so it must not change in between.
    /// </summary>
    [NotStored] public commandInfo? currentCommandInfo;
    [NotStored] public bool selectingTargetForCommandActive;
    [NotStored] public bool delayToActivateCommandActive;
    [NotStored] public bool playingCommandActive;
    [NotStored] public string currentInventoryObjectNameSelected = string.Empty;
    [NotStored] public bool inventoryItemSelected;
    /// <summary>
    /// Compared with Time.TimeSinceStart, and meaningful only while delayToActivateCommandActive is
    /// true; playEndTime pairs with playingCommandActive in the same way.
    /// </summary>
    [NotStored] float delayEndTime = -1f;
    [NotStored] int targetChoiceStartFrame = -1;
    [NotStored] float playEndTime = -1f;

    /// <summary>A category of commands.</summary>
    public class commandCategoryInfo
    {
        public string Name = string.Empty;
        public List<commandInfo> commandInfoList = new();
    }

    /// <summary>One command of the menu.</summary>
    public class commandInfo
    {
        public string Name = string.Empty;
        public bool isCommandEnabled = true;
        public bool selectTargetForCommand;
        public string commandName = string.Empty;
        public bool checkCharacterToReceiveOrdersComponent;
        public bool checkResetCharacterPositionAfterCommand;
        /// <summary>
        /// Seconds from activation until the turn passes, not counting the delay. With a delay of
        /// 0.5 and a duration of 2, the turn passes about 2.5 s after the confirmation.
        /// </summary>
        public float commandDuration;
        public bool useDelayToActivateCommand;
        public float delayToActivateCommand;
        public Entity? commandButton;
        public bool showConfirmationPanel;
        public Entity? confirmationPanel;
        public bool useStatToUseAction;
        public string statNameToUseAction = string.Empty;
        public float statAmountToUseAction;
        public string messageOnNotEnoughStat = string.Empty;
        public bool showCommandInfoOnHover;
        public string commandInfoOnHover = string.Empty;
        public bool useEventsOnSelectCommand;
        public EventList eventOnSelectCommand = new();
        public bool useRemoteEvent;
        public List<string> remoteEventNameList = new();
        public bool useCustomOrderBehavior;
        public customOrderBehavior? mainCustomOrderBehavior;
        public bool useMatchPositionSystem;
        public float matchPositionOffset = 1f;
        public bool checkRightOrLeftSideForConfirmationPanel;
        public Transform? rightSideConfirmationPanel;
        public Transform? leftSideConfirmationPanel;
        public System.Numerics.Vector3 originalConfirmationPanelPosition;
        public bool showInventoryObjects;
        public bool isCurrentCommand;
    }

    // --- selecting a command ---

    public void checkButtonPressed(Entity? buttonObject)
    {
        if (buttonObject == null || delayToActivateCommandActive || playingCommandActive) return;
        checkButton(buttonObject);
    }

    /// <summary>The command of that button, the last match in list order; none: nothing.</summary>
    void checkButton(Entity buttonObject)
    {
        int category = -1, index = -1;
        for (int c = 0; c < commandCategoryInfoList.Count; c++)
        {
            List<commandInfo> commands = commandCategoryInfoList[c].commandInfoList;
            for (int i = 0; i < commands.Count; i++)
                if (commands[i].commandButton == buttonObject)
                {
                    category = c;
                    index = i;
                }
        }
        if (category >= 0) setCurrentCommandInfoByIndex(category, index);
    }

    /// <summary>
    /// Selects a command and pays for it here, before any confirmation; confirmCurrentCommand
    /// charges nothing. A disabled or unaffordable command stops before its select event and its
    /// panel.
    /// </summary>
    public void setCurrentCommandInfoByIndex(int categoryIndex, int commandIndex)
    {
        // The cast turns a negative index into a very large number, -1 into 4294967295, so one
        // comparison rejects both ends of the range.
        if ((uint)categoryIndex >= (uint)commandCategoryInfoList.Count) return;
        List<commandInfo> list = commandCategoryInfoList[categoryIndex].commandInfoList;
        if ((uint)commandIndex >= (uint)list.Count) return;
        commandInfo found = list[commandIndex];
        currentCommandInfo = found;
        if (!found.isCommandEnabled) return;
        selectingTargetForCommandActive = false;
        enableOrDisableCurrentCharacterTargetIcon(false);

        if (found.useStatToUseAction)
        {
            playerStatsSystem? stats = statsOf(currentCharacterInfo);
            // Without a stats component the value is -1, which is below even a cost of 0, so the
            // command is refused. Getting past the check below therefore means that stats is not
            // null, which the later use of it relies on.
            float value = stats != null ? stats.getStatValue(found.statNameToUseAction) : -1f;
            // A negative cost would pay the acting member: it counts as free.
            float cost = Math.Max(found.statAmountToUseAction, 0f);
            // Having exactly the cost is enough: 10 points pay for a command that costs 10 and
            // leave none.
            if (value < cost)
            {
                if (useEventOnNotEnoughStatOnCommnad) eventOnNotEnoughStatOnCommnad.Invoke(found.messageOnNotEnoughStat);
                return;
            }
            if (cost > 0f) stats!.usePlayerStat(found.statNameToUseAction, cost);
            updateAllCharacterStatsUIValue();
        }
        if (found.useEventsOnSelectCommand) found.eventOnSelectCommand.Invoke();

        // The panel and the target choice can be open together, and the command then waits for a
        // confirmation. A command that asks for a panel but has none assigned is treated as one
        // without a panel. With neither panel nor target there is nothing to wait for, so it is
        // confirmed at once.
        if (found.showConfirmationPanel && found.confirmationPanel != null)
        {
            placeAtSide(found.confirmationPanel, found.checkRightOrLeftSideForConfirmationPanel, found.rightSideConfirmationPanel,
                found.leftSideConfirmationPanel, found.originalConfirmationPanelPosition, horizontalLimitOnRightScreenConfirmationPanel, false);
            show(found.confirmationPanel, true);
            if (found.selectTargetForCommand) startTargetChoice();
        }
        else if (found.selectTargetForCommand) startTargetChoice();
        else
        {
            closeAllPanelInfo();
            confirmCurrentCommand();
        }
    }

    /// <summary>
    /// Goes from the character's entity through its components hub to its stats, and gives null as
    /// soon as one link is missing.
    /// </summary>
    static playerStatsSystem? statsOf(characterInfo? info)
    {
        if (info == null || info.mainGameObject == null) return null;
        playerComponentsManager? hub = info.mainGameObject.GetComponent<playerComponentsManager>();
        return hub != null ? hub.getPlayerStatsSystem() : null;
    }

    /// <summary>
    /// The frame is recorded so that the click which opened the choice can't also confirm it. A
    /// target left from before is kept and marked again.
    /// </summary>
    void startTargetChoice()
    {
        selectingTargetForCommandActive = true;
        targetChoiceStartFrame = Time.FrameCount;
        if (currentCharacterTargetInfo != null) updateCurrentCharacterTargetIcon(currentCharacterTargetInfo.mainTransform);
    }

    /// <summary>The next living enemy after the current target, wrapping; the first candidate when none lives.</summary>
    public void selectNextOrPreviousCharacterTarget(bool state)
    {
        if (!selectingTargetForCommandActive || !currentTurnForPlayerTeam) return;
        List<characterInfo> enemies = enemyTeamCharacterList;
        if (enemies.Count == 0) return;
        // The search begins one past the current target, and the remainder wraps it. With three
        // enemies and the current index at 2 it tries 0 first, and goes on to 1 if enemy 0 is
        // dead.
        int start = currentCharacterTargetInfoIndex + 1;
        int chosen = -1;
        // The fixed number of tries ends the loop even when the whole team is dead.
        for (int n = 0; n < maxLivingMemberScan; n++)
        {
            int i = (start + n) % enemies.Count;
            if (enemies[i].isDead()) continue;
            chosen = i;
            break;
        }
        if (chosen < 0) chosen = start % enemies.Count;
        currentCharacterTargetInfoIndex = chosen;
        currentCharacterTargetInfo = enemies[chosen];
        updateCurrentCharacterTargetIcon(currentCharacterTargetInfo.mainTransform);
    }

    // --- the inputs bound in the scene: only while the menu is open on the player team's turn ---

    bool choosingOnPlayerTurn() => combatActive && menuOpened && currentTurnForPlayerTeam && !combatFinished;

    public void inputConfirmCommand()
    {
        if (choosingOnPlayerTurn()) confirmCurrentCommand();
    }

    public void inputCancelCommand()
    {
        if (choosingOnPlayerTurn()) cancelCurrentCommand();
    }

    // Both target inputs step forward.
    public void inputSelectNextTarget()
    {
        if (choosingOnPlayerTurn()) selectNextOrPreviousCharacterTarget(false);
    }

    public void inputSelectPreviousTarget()
    {
        if (choosingOnPlayerTurn()) selectNextOrPreviousCharacterTarget(false);
    }

    /// <summary>
    /// Checks only that the menu is open; the called method itself requires a running target choice
    /// and the player team's turn.
    /// </summary>
    public void inputSelectNextOrPreviousCharacterTarget(bool state)
    {
        if (menuOpened) selectNextOrPreviousCharacterTarget(state);
    }

    /// <summary>Confirms only while a target is being chosen and one is recorded: a click that picked a command does not also confirm it.</summary>
    public void inputConfirmCommandOnCurrentCharacterTarget()
    {
        // A choice begun in frame 100 can be confirmed from frame 101 on.
        if (menuOpened && selectingTargetForCommandActive && currentCharacterTargetInfo != null && Time.FrameCount > targetChoiceStartFrame) confirmCurrentCommand();
    }

    /// <summary>
    /// Listeners get more than command names: using an item sends its finished message, for success
    /// or failure, through the same event.
    /// </summary>
    public void setCurrentCommandNameUsed(string commandName)
    {
        if (useEventOnCommandUsed) eventOnCommandUsed.Invoke(commandName);
    }

    // --- confirming, performing, cancelling ---

    /// <summary>Hovering a command button: its description shows when the command has one to show, else it hides.</summary>
    public void showCurrentCommandDescription(Entity? buttonObject)
    {
        // The last button match wins, as in checkButton, so the description belongs to the command
        // a press would pick. A null button matches nothing and hides the description.
        commandInfo? found = null;
        for (int c = 0; c < commandCategoryInfoList.Count; c++)
        {
            List<commandInfo> commands = commandCategoryInfoList[c].commandInfoList;
            for (int i = 0; i < commands.Count; i++) if (buttonObject != null && commands[i].commandButton == buttonObject) found = commands[i];
        }
        if (found == null || !found.showCommandInfoOnHover)
        {
            disableCurrentCommandDescription();
            return;
        }
        if (commandDescriptionText != null && commandDescriptionText.Value != found.commandInfoOnHover) commandDescriptionText.Value = found.commandInfoOnHover;
        if (commandDescriptionGameObject != null && !commandDescriptionGameObject.ActiveSelf) commandDescriptionGameObject.SetActive(true);
    }

    public void disableCurrentCommandDescription()
    {
        if (commandDescriptionGameObject != null && commandDescriptionGameObject.ActiveSelf) commandDescriptionGameObject.SetActive(false);
    }

    /// <summary>
    /// Announces the command and closes the menu parts first, then hands over the target, and only
    /// then activates or starts the delay, so the target is in place before an order goes out.
    /// </summary>
    public void confirmCurrentCommand()
    {
        commandInfo? command = currentCommandInfo;
        if (command == null)
        {
            trace("no command selecting, cancelling confirm command");
            return;
        }
        setCurrentCommandNameUsed(command.commandName);
        selectingTargetForCommandActive = false;
        enableOrDisableCurrentCharacterTargetIcon(false);
        show(command.confirmationPanel, false);
        enableOrDisableMainActionButtonsPanel(false);
        enableOrDisableCurrentCharacterIcon(false);
        disableCurrentCommandDescription();
        characterInfo? acting = currentCharacterInfo;
        characterInfo? target = currentCharacterTargetInfo;
        // This runs only on the player team's turn with a target recorded. The player's character
        // is turned toward the target, while an ally gets it through its objectives system and its
        // matcher.
        if (currentTurnForPlayerTeam && acting != null && target != null)
        {
            if (acting.isPlayer)
            {
                lookAtTarget(acting, target);
                trace("target selected by the player for player character is " + nameOf(target));
            }
            else
            {
                if (acting.mainFindObjectivesSystem != null) acting.mainFindObjectivesSystem.setCurrentCharacterTurnTarget(target.mainGameObject);
                setMatcherTarget(acting, target);
                trace("target selected by the player for friend character is " + nameOf(target));
            }
        }
        // Applies to the player's character on its own, even without a target, in which case the
        // matcher is just emptied. The matcher is set before the position match starts, so that
        // the match finds the chosen target alone.
        if (acting != null && acting.isPlayer)
        {
            setMatcherTarget(acting, target);
            matchPlayerToTargetSystem? matcher = matcherOf(acting);
            if (command.useMatchPositionSystem && matcher != null) matcher.activateMatchPosition(command.matchPositionOffset);
        }

        // Only the end time is set here; commandTimersStep activates the command later. Even a
        // delay of 0 waits for the next timer step.
        if (command.useDelayToActivateCommand)
        {
            delayToActivateCommandActive = true;
            delayEndTime = Time.TimeSinceStart + command.delayToActivateCommand;
        }
        else activateCurrentCommand();
    }

    /// <summary>
    /// Starts the play time and then sends the command out by each route it has switched on: order,
    /// custom behavior and remote events. The routes don't exclude one another. The acting
    /// character is read now, after the delay, and not carried over from the confirmation.
    /// </summary>
    void activateCurrentCommand()
    {
        commandInfo? command = currentCommandInfo;
        if (command == null) return;
        checkResetCharacterPositionActive = command.checkResetCharacterPositionAfterCommand;
        startPlay(command.commandDuration);
        characterInfo? acting = currentCharacterInfo;
        turnBasedCombatActionsSystem? actions = acting != null ? acting.mainTurnBasedCombatActionsSystem : null;
        // The same command name goes to the player's character as a direct order and to the others
        // through their AI brain.
        if (command.checkCharacterToReceiveOrdersComponent && actions != null)
        {
            if (acting!.isPlayer) actions.activateOrder(command.commandName);
            else actions.activateOrderToAIBrain(command.commandName);
        }
        if (command.useCustomOrderBehavior && command.mainCustomOrderBehavior != null && acting != null)
            command.mainCustomOrderBehavior.activateOrder(acting.mainTransform);
        if (command.useRemoteEvent && acting != null && acting.mainGameObject != null)
        {
            // The turn part's own link; a character whose turn part names none is reached through its hub.
            remoteEventSystem? events = actions != null ? actions.mainRemoteEventSystem : null;
            if (events == null)
            {
                playerComponentsManager? hub = acting.mainGameObject.GetComponent<playerComponentsManager>();
                events = hub != null ? hub.getRemoteEventSystem() : acting.mainGameObject.GetComponent<remoteEventSystem>();
            }
            if (events != null) for (int i = 0; i < command.remoteEventNameList.Count; i++) events.callRemoteEvent(command.remoteEventNameList[i]);
        }
    }

    /// <summary>
    /// Null when the character has no entity or no components hub; both callers check for it.
    /// </summary>
    static matchPlayerToTargetSystem? matcherOf(characterInfo info)
    {
        playerComponentsManager? hub = info.mainGameObject != null ? info.mainGameObject.GetComponent<playerComponentsManager>() : null;
        return hub != null ? hub.getMatchPlayerToTargetSystem() : null;
    }

    /// <summary>The fighter's target matcher holds only the chosen target (nothing without one).</summary>
    static void setMatcherTarget(characterInfo info, characterInfo? target)
    {
        matchPlayerToTargetSystem? matcher = matcherOf(info);
        if (matcher == null) return;
        matcher.clearAllCharactersAround();
        if (target != null && target.mainTransform != null) matcher.addCharacterAround(target.mainTransform);
    }

    /// <summary>
    /// Shared by commands and items. The flag blocks further button presses, and commandTimersStep
    /// passes the turn at the first step at or after the end time.
    /// </summary>
    void startPlay(float duration)
    {
        playingCommandActive = true;
        playEndTime = Time.TimeSinceStart + duration;
    }

    /// <summary>
    /// Ends the target choice and hides the panel, but leaves currentCommandInfo and the recorded
    /// target as they are.
    /// </summary>
    public void cancelCurrentCommand()
    {
        selectingTargetForCommandActive = false;
        enableOrDisableCurrentCharacterTargetIcon(false);
        if (currentCommandInfo != null) show(currentCommandInfo.confirmationPanel, false);
    }

    /// <summary>The delay and play timers of the command in progress, run by the menu routine.</summary>
    void commandTimersStep()
    {
        float now = Time.TimeSinceStart;
        // The delay is checked before the play time, because activation is what starts the play
        // time. A command with no duration can thus be activated and finished in one step.
        if (delayToActivateCommandActive && now >= delayEndTime)
        {
            delayToActivateCommandActive = false;
            activateCurrentCommand();
        }
        if (playingCommandActive && now >= playEndTime)
        {
            // Lowered before setNextTurn, so that a play time which that call might start is not
            // wiped out. The position reset flag is lowered after it, so it still holds this
            // command's value while the turn changes.
            playingCommandActive = false;
            setNextTurn();
            checkResetCharacterPositionActive = false;
        }
    }

    void stopCommandTimers()
    {
        stopDelaytToActivateCommandCoroutine();
        stopCommandCoroutine();
    }

    /// <summary>
    /// Lowering the flag is the whole stop: the timers have no routine of their own, and
    /// commandTimersStep ignores an end time whose flag is down.
    /// </summary>
    public void stopDelaytToActivateCommandCoroutine() => delayToActivateCommandActive = false;

    public void stopCommandCoroutine() => playingCommandActive = false;

    public void stopMenuCoroutineUpdate() => menuCoroutineActive = false;

    // --- items ---

    public Transform? inventoryItemsPanelParent;
    public Entity? inventoryItemButtonPrefab;
    public Entity? confirmUseInventoryItemPanel;
    public bool checkRightOrLeftSideForConfirmUseInventoryItemPanel;
    public Transform? rightSideConfirmUseInventoryItemPanel;
    public Transform? leftSideConfirmUseInventoryItemPanel;

    /// <summary>
    /// A pool that only grows. The first inventoryButtonsFilled entries are in use, and those after
    /// them were made for a longer list and stay hidden.
    /// </summary>
    [NotStored] public List<simpleUIButtonInfo> simpleUIButtonInfoInventoryButtonList = new();
    [NotStored] int inventoryButtonsFilled;

    public void updateInventoryItemListPanel() => showInventoryItemListPanel();

    /// <summary>One button per usable item the player holds, in inventory order; buttons are made once and reused.</summary>
    public void showInventoryItemListPanel()
    {
        // Everything is hidden before the refill from the front. If three buttons exist and two
        // items remain, the third button stays hidden; without an inventory all of them do.
        for (int i = 0; i < simpleUIButtonInfoInventoryButtonList.Count; i++) show(simpleUIButtonInfoInventoryButtonList[i].buttonObject, false);
        inventoryButtonsFilled = 0;
        checkCharacterComponents();
        Orvane.Inventory.inventoryManager? inventory = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.mainInventoryManager : null;
        if (inventory == null) return;
        List<Orvane.Inventory.inventoryInfo> items = inventory.getInventoryList();
        for (int i = 0; i < items.Count; i++)
        {
            Orvane.Inventory.inventoryInfo item = items[i];
            // Skipped items take no button, but i still counts them. If item 0 is used up and item
            // 1 is usable, the first button is named "Item 0" and has the ID 1.
            if (item.amount <= 0 || !item.canBeUsed) continue;
            addInventoryUIPanelElement(item.amount, item.Name, i, item.icon);
        }
    }

    /// <summary>
    /// Fills the next free button of the pool, or makes one from the prefab when the pool is used
    /// up. Without a prefab it returns before the count goes up.
    /// </summary>
    public void addInventoryUIPanelElement(int amount, string objectName, int objectID, Orvane.Engine.UI.ImageSource? objectIcon)
    {
        int index = inventoryButtonsFilled;
        simpleUIButtonInfo? entry = index < simpleUIButtonInfoInventoryButtonList.Count ? simpleUIButtonInfoInventoryButtonList[index] : null;
        if (entry == null)
        {
            if (inventoryItemButtonPrefab == null) return;
            Entity made = EngineObject.Instantiate(inventoryItemButtonPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            if (inventoryItemsPanelParent != null) made.Transform.SetParent(inventoryItemsPanelParent, false);
            // A prefab without simpleUIButtonInfo gets one here, and references left empty are
            // filled from the copy itself, so later code can rely on the entry.
            entry = made.GetComponent<simpleUIButtonInfo>();
            if (entry == null) entry = made.AddComponent<simpleUIButtonInfo>();
            if (entry.buttonObject == null) entry.buttonObject = made;
            if (entry.mainText == null) entry.mainText = made.GetComponentInChildren<Orvane.Engine.UI.Text>(true);
            Orvane.Engine.UI.Button? button = made.GetComponent<Orvane.Engine.UI.Button>();
            // Added once, when the button is made. It captures the entity and not the item, and
            // selectInventoryItem looks up the entry's current name at the click, so a reused
            // button needs no new listener.
            if (button != null) button.OnClick.AddListener(() => selectInventoryItem(made));
            simpleUIButtonInfoInventoryButtonList.Add(entry);
        }
        inventoryButtonsFilled++;
        entry.ID = objectID;
        entry.currentName = objectName;
        Entity? shown = entry.buttonObject;
        if (shown == null) return;
        shown.Name = "Item " + index;
        shown.Transform.LocalScale = System.Numerics.Vector3.One;
        shown.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        if (entry.mainText != null) entry.mainText.Value = objectName + " x" + amount;
        show(shown, true);
        if (entry.mainIcon != null && objectIcon != null) entry.mainIcon.Texture = objectIcon;
    }

    /// <summary>
    /// The old selection is dropped first, so a button that isn't found leaves nothing selected.
    /// The name is read from the pool entry, not from the button's text, which also holds the
    /// amount.
    /// </summary>
    public void selectInventoryItem(Entity? inventoryButton)
    {
        inventoryItemSelected = false;
        currentInventoryObjectNameSelected = string.Empty;
        trace("selecting inventory item button " + (inventoryButton != null ? inventoryButton.Name : string.Empty));
        simpleUIButtonInfo? found = null;
        for (int i = 0; i < simpleUIButtonInfoInventoryButtonList.Count && inventoryButton != null; i++)
            if (simpleUIButtonInfoInventoryButtonList[i].buttonObject == inventoryButton) found = simpleUIButtonInfoInventoryButtonList[i];
        if (found == null)
        {
            trace("item not found");
            return;
        }
        trace("item found");
        selectInventoryItemByName(found.currentName);
        // An entry with an empty name selects nothing, so no panel opens. Without a panel the item
        // still stays selected and can be confirmed by other means.
        if (!inventoryItemSelected || confirmUseInventoryItemPanel == null) return;
        if (checkRightOrLeftSideForConfirmUseInventoryItemPanel)
            placeAtSide(confirmUseInventoryItemPanel, true, rightSideConfirmUseInventoryItemPanel, leftSideConfirmUseInventoryItemPanel,
                System.Numerics.Vector3.Zero, horizontalLimitOnRightScreenConfirmationPanel, false);
        else if (rightSideConfirmUseInventoryItemPanel != null)
            confirmUseInventoryItemPanel.Transform.LocalPosition = rightSideConfirmUseInventoryItemPanel.LocalPosition;
        show(confirmUseInventoryItemPanel, true);
    }

    /// <summary>
    /// A null or empty name clears the selection. Whether the inventory holds the item is not
    /// checked here.
    /// </summary>
    public void selectInventoryItemByName(string itemName)
    {
        currentInventoryObjectNameSelected = itemName ?? string.Empty;
        inventoryItemSelected = currentInventoryObjectNameSelected.Length > 0;
    }

    /// <summary>
    /// Uses one of the selected item for the acting character, then reports the result. The
    /// selection is cleared on success and failure alike, so a second confirmation does nothing
    /// until an item is picked again.
    /// </summary>
    public void confirmToUseInventoryItem()
    {
        if (!inventoryItemSelected || mainPlayerComponentsManager == null) return;
        Orvane.Inventory.inventoryManager? inventory = mainPlayerComponentsManager.mainInventoryManager;
        if (inventory == null) return;
        string item = currentInventoryObjectNameSelected;
        characterInfo? acting = currentCharacterInfo;
        bool external = acting != null && !acting.isPlayer;
        // The inventory belongs to the player, so another acting character is named as the user
        // just for this one use. It is taken back once the result is read, or later uses would
        // still go to that character.
        if (external) inventory.setExternalCharacterForInventoryUsage(acting!.mainGameObject);
        inventory.useInventoryObjectByName(item, 1);
        bool used = inventory.wasLastObjectWasUsedSuccessfully();
        if (external) inventory.setExternalCharacterForInventoryUsage(null);
        trace("object used result " + used);
        inventoryItemSelected = false;
        currentInventoryObjectNameSelected = string.Empty;
        // A failed use costs no turn: the message is sent, the panel closes and the member can
        // choose again.
        if (!used)
        {
            setCurrentCommandNameUsed(fillItemName(unableToUseObjectMessageContent, item));
            show(confirmUseInventoryItemPanel, false);
            return;
        }
        // Rebuilt because the use may have changed the amounts, and an item that has run out must
        // lose its button.
        showInventoryItemListPanel();
        show(confirmUseInventoryItemPanel, false);
        updateAllCharacterStatsUIValue();
        setCurrentCommandNameUsed(fillItemName(useInventoryItemMessageContent, item));
        // Closes the menu parts as a confirmed command does and borrows the play timer, so the
        // turn passes after useInventoryItemCommandDuration. When this is off, the same member can
        // go on choosing.
        if (setNextTurnOnInventoryItemUsed)
        {
            selectingTargetForCommandActive = false;
            enableOrDisableCurrentCharacterTargetIcon(false);
            enableOrDisableMainActionButtonsPanel(false);
            enableOrDisableCurrentCharacterIcon(false);
            startPlay(useInventoryItemCommandDuration);
            disableCurrentCommandDescription();
        }
    }

    /// <summary>
    /// Replaces each occurrence of the placeholder: "-ITEM- used" with Potion becomes "Potion
    /// used". The check for an empty placeholder is needed because string.Replace throws on an
    /// empty search text.
    /// </summary>
    string fillItemName(string message, string item) =>
        !string.IsNullOrEmpty(itemNameField) && message.Contains(itemNameField) ? message.Replace(itemNameField, item) : message;

    /// <summary>
    /// Does nothing without a selected item, so the panel is left alone in that case.
    /// </summary>
    public void cancelUseInventoryItem()
    {
        if (!inventoryItemSelected) return;
        show(confirmUseInventoryItemPanel, false);
        inventoryItemSelected = false;
        currentInventoryObjectNameSelected = string.Empty;
    }
}
