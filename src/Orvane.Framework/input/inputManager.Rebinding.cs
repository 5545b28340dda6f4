/*
 * Builds the rebinding menu by cloning a panel template, fills the rows from multiAxesList, and
 * turns the next key or gamepad press into a new button text. Page i belongs to group i and row j
 * to action j, and each filled button keeps both positions so that a capture can find its action
 * again. A press goes through startEditingInput, a one-frame wait, and then checkEditingInput on
 * each frame until a capture method accepts something or the capture is cancelled. Captures change
 * only the text and raise newKeyAssigned; checkIfSaveInputAfterRebind later stores them together.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>The rebinding menu: one page per group, one button per action; a pressed button captures the next key.</summary>
public partial class inputManager
{
    public const string capturingKeyText = "...";
    public const string inputPanelNamePrefix = "Input Panel ";
    public const string inputButtonNamePrefix = "Input Button ";
    public const string noPanelsConfiguredWarning = "WARNING: Make sure to configure an amount of panels or use the current multi axes list amount";
    public const string rebindPanelsCreatedText = "Rebind Input Panels and actions buttons created in editor";
    public const string keyAlreadyAssignedText = "Key {0} already assigned on the action {1}";
    public const string noKeyAssignedOnCategoryText = "No key {0} assigned to other action on the category {1}.\nNew key assigned to action {2}";
    /// <summary>
    /// Bounds the search in stepInputPanel, which would otherwise never end when no page is active.
    /// </summary>
    public const int maxInputPanelSkips = 101;

    // --- settings ---

    public bool checkInputKeyDuplicatedOnRebindAction;
    /// <summary>
    /// Narrows the duplicate search to the edited action's own group. captureKey runs that search
    /// only when checkInputKeyDuplicatedOnRebindAction is set.
    /// </summary>
    public bool checkInputKeyDuplicatedOnlyOnSameInputCategory;
    public bool showActionKeysOnMenu = true;
    /// <summary>
    /// When set, the page and button counts come from multiAxesList; otherwise from the two amounts
    /// below. getCurrentAxesListFromInspector turns it on, and leaves it on, when it has to build
    /// the pages itself.
    /// </summary>
    public bool createRebindInputMenuWithCurrentAxes;
    [StoredRange(0, 64)] public int rebindInputMenuPanelsAmount;
    [StoredRange(0, 256)] public int rebindInputMenuActionsPerPanelAmount;
    public Entity? editInputPanelPrefab;
    public Entity? editInputMenu;

    // --- state ---

    [NotStored] public List<multiAxesEditButtonInput> multiAxesEditButtonInputList = new();
    [NotStored] public int currentInputPanelListIndex;
    [NotStored] public bool inputListMenuPanelInstantiated;
    [NotStored] public bool editInputMenuOpened;
    [NotStored] public bool editingInput;
    /// <summary>
    /// Tells checkIfSaveInputAfterRebind that at least one capture has ended with a new binding;
    /// cancelling a later capture does not lower it.
    /// </summary>
    [NotStored] public bool newKeyAssigned;
    /// <summary>
    /// Stays set after a successful capture, so editingInput, not this reference, tells whether a
    /// capture is running.
    /// </summary>
    [NotStored] public editButtonInput? currentEditButtonInputToRebind;
    [NotStored] public string currentEditButtonInputPreviouseValue = string.Empty;

    // A capture waits a frame before it runs; a second press in that frame must not start another.
    [NotStored] bool editingInputRequested;

    void takeRebindMenuFrom(playerInputManager playerInput)
    {
        // A player without its own prefab or menu leaves the current one in use.
        if (playerInput.editInputPanelPrefab != null) editInputPanelPrefab = playerInput.editInputPanelPrefab;
        if (playerInput.editInputMenu != null) editInputMenu = playerInput.editInputMenu;
        takeInputPanelListTextFrom(playerInput);
    }

    // --- building the menu ---

    public void instantiateRebindMenusAndActionsPanels(bool updateComponentActive)
    {
        // The old pages go before the new settings are checked, so a call that stops at the
        // warning or at the missing prefab leaves no pages behind.
        destroyRebindMenusAndActionsPanels();
        int pages = createRebindInputMenuWithCurrentAxes ? multiAxesList.Count : rebindInputMenuPanelsAmount;
        if (pages <= 0)
        {
            Log.Warning(noPanelsConfiguredWarning);
            return;
        }
        if (editInputPanelPrefab == null) return;

        Entity template = editInputPanelPrefab;
        for (int i = 0; i < pages; i++)
        {
            // The template itself never becomes a page: it is only cloned, beside itself under the
            // same parent.
            Entity page = Instantiate(template, template.Transform.Parent);
            page.Transform.LocalRotation = Quaternion.Identity;
            page.Transform.LocalScale = Vector3.One;
            copyPanelLayout(template, page);
            page.SetActive(true);
            page.Name = inputPanelNamePrefix + (i + 1);

            var record = new multiAxesEditButtonInput { multiAxesEditPanel = page, multiAxesEditPanelActive = true };
            editInputPanelInfo? info = page.GetComponent<editInputPanelInfo>();
            // A page without this component or its button template is still recorded, with no
            // buttons, so that page i keeps matching group i.
            if (info != null && info.editButtonInputGameObject != null)
            {
                // Indexing the table with i is within range here, because in this mode the number
                // of pages was taken from the number of groups.
                int buttons = createRebindInputMenuWithCurrentAxes ? multiAxesList[i].axes.Count : rebindInputMenuActionsPerPanelAmount;
                Entity buttonTemplate = info.editButtonInputGameObject;
                Transform? buttonsParent = info.buttonsParent != null ? info.buttonsParent : buttonTemplate.Transform.Parent;
                for (int j = 0; j < buttons; j++)
                {
                    Entity button = Instantiate(buttonTemplate, buttonsParent);
                    button.Transform.LocalRotation = Quaternion.Identity;
                    // Buttons start hidden, and getCurrentAxesListFromInspector shows only those
                    // it fills for an action with showActionInRebindPanel, so surplus rows stay
                    // out of sight.
                    button.SetActive(false);
                    button.Name = inputButtonNamePrefix + (j + 1);
                    button.Transform.LocalScale = Vector3.One;
                    editButtonInput? edit = button.GetComponent<editButtonInput>();
                    // A clone without the component stays hidden and gets no entry, which moves
                    // the buttons after it one place up in buttonsList.
                    if (edit == null) continue;
                    edit.editButtonGameObject = button;
                    record.buttonsList.Add(edit);
                }
                // Hidden only after the cloning is done, so that the template row does not show
                // beside its copies.
                buttonTemplate.SetActive(false);
                if (info.bottomGameObject != null)
                {
                    info.bottomGameObject.Transform.SetAsLastSibling();
                    info.bottomGameObject.SetActive(false);
                }
            }
            multiAxesEditButtonInputList.Add(record);
            page.SetActive(false);
        }
        if (updateComponentActive) Log.Info(rebindPanelsCreatedText);
    }

    /// <summary>
    /// The records are cleared after their entities are destroyed, as they are the only list this
    /// method finds the pages by. A page that is already gone is skipped.
    /// </summary>
    public void destroyRebindMenusAndActionsPanels()
    {
        foreach (multiAxesEditButtonInput page in multiAxesEditButtonInputList)
            if (page.multiAxesEditPanel != null) DestroyImmediate(page.multiAxesEditPanel);
        multiAxesEditButtonInputList.Clear();
    }

    /// <summary>Fills the pages from the table; a table with more groups or actions than rows fills what exists.</summary>
    public void getCurrentAxesListFromInspector()
    {
        if (multiAxesEditButtonInputList.Count == 0)
        {
            // With no pages yet, they are built to the table's size, so every group gets one;
            // false only keeps the creation message out of the log.
            createRebindInputMenuWithCurrentAxes = true;
            instantiateRebindMenusAndActionsPanels(false);
        }
        if (editInputMenu != null) editInputMenu.SetActive(true);
        if (editInputPanelPrefab != null && editInputPanelPrefab.ActiveSelf) editInputPanelPrefab.SetActive(false);

        int groups = Math.Min(multiAxesList.Count, multiAxesEditButtonInputList.Count);
        for (int i = 0; i < groups; i++)
        {
            multiAxes group = multiAxesList[i];
            if (!group.currentlyActive) continue;
            multiAxesEditButtonInput page = multiAxesEditButtonInputList[i];
            page.multiAxesEditPanelActive = group.multiAxesEditPanelActive;
            if (page.multiAxesEditPanel != null)
            {
                // The entity's name doubles as the page title: updateCurrentInputPanel passes it
                // to showInputPanelName.
                page.multiAxesEditPanel.Name = group.axesName;
                setActiveIfChanged(page.multiAxesEditPanel, group.multiAxesEditPanelActive);
            }
            int actions = Math.Min(group.axes.Count, page.buttonsList.Count);
            for (int j = 0; j < actions; j++)
            {
                Axes action = group.axes[j];
                // Refreshed before the skip below, so disabled actions have a current name too:
                // the duplicate check compares keyButton and does not look at actionEnabled.
                action.keyButton = keyName(action.key);
                editButtonInput button = page.buttonsList[j];
                if (!action.actionEnabled || button == null) continue;
                button.Entity.Name = action.Name;
                button.editButtonInputActive = true;
                button.setActionNameText(action.Name);
                button.setActionKeyText(action.keyButton);
                button.keyboardActionKey = action.keyButton;
                if (action.joystickButton != joystickButtons.None) button.gamepadActionKey = joystickButtonName(action.joystickButton);
                // These positions lead the capture back to its action and group, so they are valid
                // only while the table keeps its order.
                button.axesIndex = j;
                button.multiAxesIndex = i;
                if (action.showActionInRebindPanel) setActiveIfChanged(button.Entity, true);
            }
        }
        // The menu is active only while it is filled, and ends up hidden even if it was showing
        // before.
        if (editInputMenu != null) editInputMenu.SetActive(false);
    }

    static void setActiveIfChanged(Entity entity, bool state)
    {
        if (entity.ActiveSelf != state) entity.SetActive(state);
    }

    // --- opening and paging ---

    public void openInputMenu()
    {
        if (!showActionKeysOnMenu) return;
        // The pages are filled on the first opening only; later openings reuse them and just
        // refresh the key texts.
        if (!inputListMenuPanelInstantiated)
        {
            getCurrentAxesListFromInspector();
            inputListMenuPanelInstantiated = true;
        }
        // Starting one before the first page makes the step below land on page 0, or on the next
        // active page if page 0 is inactive.
        currentInputPanelListIndex = -1;
        setNextInputPanel();
        setKeyNamesInActionsList();
    }

    /// <summary>The number of pages the cycle can show: no more than the table's groups and the built pages.</summary>
    int pageCount() => Math.Min(multiAxesList.Count, multiAxesEditButtonInputList.Count);

    public void setNextInputPanel() => stepInputPanel(1);

    public void setPreviousInputPanel() => stepInputPanel(-1);

    /// <summary>
    /// Moves one page at a time, wrapping at both ends, until it meets an active page. With 3
    /// pages, a step forward from 2 gives 3 and wraps to 0, and a step back from 0 gives -1 and
    /// wraps to 2. With no pages the index stays unchanged.
    /// </summary>
    void stepInputPanel(int direction)
    {
        int count = pageCount();
        if (count == 0) return;
        int skips = 0;
        do
        {
            currentInputPanelListIndex += direction;
            if (currentInputPanelListIndex >= count) currentInputPanelListIndex = 0;
            if (currentInputPanelListIndex < 0) currentInputPanelListIndex = count - 1;
        }
        while (!multiAxesEditButtonInputList[currentInputPanelListIndex].multiAxesEditPanelActive && skips++ < maxInputPanelSkips);
        updateCurrentInputPanel(currentInputPanelListIndex);
    }

    public void updateCurrentInputPanel(int index)
    {
        if (index < 0 || index >= multiAxesEditButtonInputList.Count) return;
        // Runs over all built pages, not just pageCount(), so pages beyond the table's groups are
        // hidden as well.
        for (int i = 0; i < multiAxesEditButtonInputList.Count; i++)
        {
            Entity? page = multiAxesEditButtonInputList[i].multiAxesEditPanel;
            if (page != null) setActiveIfChanged(page, i == index);
        }
        Entity? shown = multiAxesEditButtonInputList[index].multiAxesEditPanel;
        showInputPanelName(shown != null ? shown.Name : string.Empty);
        resetInputPanelScroller();
    }

    public void setKeyNamesInActionsList()
    {
        foreach (multiAxesEditButtonInput page in multiAxesEditButtonInputList)
        {
            if (!page.multiAxesEditPanelActive) continue;
            foreach (editButtonInput button in page.buttonsList)
            {
                if (button == null || !button.Entity.ActiveSelf) continue;
                // The device in use picks the text, so a switch between keyboard and gamepad shows
                // only once this runs again, for instance through reloadInputMenu.
                button.setActionKeyText(usingGamepad ? button.gamepadActionKey : button.keyboardActionKey);
            }
        }
    }

    public void reloadInputMenu()
    {
        updateCurrentInputPanel(currentInputPanelListIndex);
        setKeyNamesInActionsList();
    }

    public void setEditInputMenuOpenedState(bool state) => editInputMenuOpened = state;

    // --- capture ---

    /// <summary>Captures the next key (or gamepad button) for a rebinding button, a frame after its press.</summary>
    public void startEditingInput(Entity button)
    {
        // Refuses a press both while a capture runs and while one is waiting for its frame, so two
        // buttons can't share the capture state.
        if (editingInput || editingInputRequested || button == null) return;
        editButtonInput? edit = button.GetComponent<editButtonInput>();
        if (edit == null) return;
        editingInputRequested = true;
        StartRoutine(startEditingInputAfterAFrame(edit));
    }

    IEnumerator startEditingInputAfterAFrame(editButtonInput edit)
    {
        // The click that pressed the button must not be captured.
        yield return null;
        // Lowered before the check below; otherwise a button destroyed during the wait would block
        // every later capture.
        editingInputRequested = false;
        if (edit == null) yield break;
        currentEditButtonInputToRebind = edit;
        // Must be read before the placeholder replaces it, as cancelEditingInput restores this
        // text.
        currentEditButtonInputPreviouseValue = edit.getActionKeyText();
        edit.setActionKeyText(capturingKeyText);
        editingInput = true;
    }

    public bool isEditingInput() => editingInput;

    /// <summary>Ends a running capture with its button's previous text; earlier assignments wait for the save.</summary>
    public void cancelEditingInput()
    {
        editingInput = false;
        if (currentEditButtonInputToRebind != null)
        {
            currentEditButtonInputToRebind.setActionKeyText(currentEditButtonInputPreviouseValue);
            currentEditButtonInputToRebind = null;
        }
    }

    /// <summary>Takes every captured text into the table and writes the file once, when anything was assigned.</summary>
    public void checkIfSaveInputAfterRebind()
    {
        // Cancelled before saving, so that the "..." placeholder is not taken as a key. Only a
        // running capture may be cancelled here: after a finished one, the restored text would
        // replace the new key.
        if (editingInput) cancelEditingInput();
        if (!newKeyAssigned) return;
        saveButtonsInput();
        newKeyAssigned = false;
    }

    /// <summary>One frame of a running capture.</summary>
    void checkEditingInput()
    {
        editButtonInput? button = currentEditButtonInputToRebind;
        // If the button disappears in the middle of a capture, the capture ends without assigning
        // anything.
        if (button == null)
        {
            editingInput = false;
            return;
        }
        if (!usingGamepad) captureKey(button);
        else captureGamepadButton(button);
    }

    /// <summary>
    /// Takes the first pressed key in the order of validKeyCodes. When none is down, or those
    /// pressed are refused, it returns with editingInput still set and the next frame tries again.
    /// </summary>
    void captureKey(editButtonInput button)
    {
        for (int i = 0; i < validKeyCodes.Length; i++)
        {
            KeyCode code = validKeyCodes[i];
            if (code == KeyCode.None || !Input.GetKeyDown(code)) continue;
            string name = keyName(code);
            if (showPressedKeyWhenEditingInput) Log.Info(name);
            // A refused key does not end the search: another key pressed in the same frame can
            // still be taken.
            if (checkInputKeyDuplicatedOnRebindAction && isKeyUsedByAnotherAction(button, name)) continue;
            button.setActionKeyText(name);
            editingInput = false;
            newKeyAssigned = true;
            return;
        }
    }

    /// <summary>
    /// Looks for the key name among the keyButton values in the table, not among the texts on the
    /// menu. If Jump in group 0 is being given a key that Interact in group 1 holds, the result is
    /// true, but with the search limited to the same group it is false and the free key is logged.
    /// </summary>
    bool isKeyUsedByAnotherAction(editButtonInput button, string name)
    {
        Axes? edited = actionAt(button.multiAxesIndex, button.axesIndex);
        string editedName = edited?.Name ?? string.Empty;
        bool onlyGroup = checkInputKeyDuplicatedOnlyOnSameInputCategory;
        for (int m = 0; m < multiAxesList.Count; m++)
        {
            if (onlyGroup && m != button.multiAxesIndex) continue;
            foreach (Axes action in multiAxesList[m].axes)
            {
                // The edited action is recognised by its name, not its position, so choosing its
                // present key again is allowed, and so is sharing a key with an action of the same
                // name in another group.
                if (action.keyButton != name || action.Name == editedName) continue;
                Log.Info(string.Format(keyAlreadyAssignedText, name, action.Name));
                return true;
            }
        }
        // The range is checked because the group name is read by the button's stored index.
        if (onlyGroup && button.multiAxesIndex >= 0 && button.multiAxesIndex < multiAxesList.Count)
            Log.Info(string.Format(noKeyAssignedOnCategoryText, name, multiAxesList[button.multiAxesIndex].axesName, editedName));
        return false;
    }

    // Gamepad 1's trigger and D-pad axes, as the capture reads them.
    static readonly string s_leftTrigger1 = leftTriggerAxisPrefix + "1", s_rightTrigger1 = rightTriggerAxisPrefix + "1";
    static readonly string s_dPadX1 = dPadXAxisPrefix + "1", s_dPadY1 = dPadYAxisPrefix + "1";
    /// <summary>
    /// Built once, because captureGamepadButton asks for these names on every frame of a capture.
    /// </summary>
    static readonly string[] s_pad1ButtonNames = buildPad1ButtonNames();

    static string[] buildPad1ButtonNames()
    {
        var names = new string[GamepadState.ButtonCount];
        for (int i = 0; i < names.Length; i++) names[i] = joystickKeyNamePrefix + "1" + joystickKeyNameButton + i;
        return names;
    }

    /// <summary>
    /// Captures a gamepad binding: the D-pad and triggers of gamepad 1 first, else the last name that went down (keys
    /// in ascending value, then gamepad 1's buttons, whose names end in their number). The binding is the gamepad
    /// button whose number is the last integer of the name, so a key with digits gives its last number.
    /// </summary>
    void captureGamepadButton(editButtonInput button)
    {
        string? lastName = null;
        bool keyWithoutAlpha = false;
        for (int i = 0; i < validKeyCodes.Length; i++)
        {
            KeyCode code = validKeyCodes[i];
            if (code == KeyCode.None || !Input.GetKeyDown(code)) continue;
            lastName = keyName(code);
            // A key with "Alpha" in its name does not count as a press by itself, so with the axes
            // at rest a number-row key leaves the capture running.
            if (!lastName.Contains("Alpha", StringComparison.Ordinal)) keyWithoutAlpha = true;
        }
        for (int i = 0; i < s_pad1ButtonNames.Length; i++)
        {
            if (!deviceInput.getKeyDown(s_pad1ButtonNames[i])) continue;
            lastName = s_pad1ButtonNames[i];
            keyWithoutAlpha = true;
        }

        currentAxisValue = deviceInput.getAxis(s_leftTrigger1);
        float leftTrigger = currentAxisValue;
        currentAxisValue = deviceInput.getAxis(s_rightTrigger1);
        float rightTrigger = currentAxisValue;
        currentAxisValue = deviceInput.getAxis(s_dPadX1);
        float dPadX = currentAxisValue;
        currentAxisValue = deviceInput.getAxis(s_dPadY1);
        float dPadY = currentAxisValue;

        // Any reading other than exactly 0 counts as a press; no threshold is applied here.
        bool axesAtRest = leftTrigger == 0f && rightTrigger == 0f && dPadX == 0f && dPadY == 0f;
        if (axesAtRest && !keyWithoutAlpha) return;

        int number;
        // The order decides when several inputs are active: vertical D-pad, horizontal D-pad,
        // right trigger, left trigger, then the name. A vertical reading of -1 with the right
        // trigger held gives TopDPadY. A name without a usable number leaves the capture running.
        if (dPadY != 0f) number = dPadY < 0f ? (int)joystickButtons.TopDPadY : (int)joystickButtons.BottomDPadY;
        else if (dPadX < 0f) number = (int)joystickButtons.LeftDPadX;
        else if (dPadX > 0f) number = (int)joystickButtons.RightDPadX;
        else if (rightTrigger != 0f) number = (int)joystickButtons.RightTrigger;
        else if (leftTrigger != 0f) number = (int)joystickButtons.LeftTrigger;
        else if (!lastInteger(lastName, out number)) return;

        // A number past the gamepad buttons names none: the capture goes on.
        if (number < 0 || !Enum.IsDefined((joystickButtons)number)) return;
        string name = joystickButtonName((joystickButtons)number);
        // Ends the capture as captureKey does, but without a duplicate check, which covers keys
        // only.
        button.setActionKeyText(name);
        if (showPressedKeyWhenEditingInput) Log.Info(name);
        editingInput = false;
        newKeyAssigned = true;
    }

    /// <summary>The last run of digits in the text that parses as an integer (the text split at every run of non-digits).</summary>
    static bool lastInteger(string? text, out int value)
    {
        // Scans from the end of the text: a name ending in "1 button 7" gives 7, not 1. Null,
        // empty or digit-free text gives false and 0.
        value = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int end = text.Length;
        while (end > 0)
        {
            while (end > 0 && !char.IsAsciiDigit(text[end - 1])) end--;
            int start = end;
            while (start > 0 && char.IsAsciiDigit(text[start - 1])) start--;
            if (start == end) return false;
            // A run of digits too large for an int fails to parse, and the scan goes on to the run
            // before it: "A7B99999999999" gives 7.
            if (int.TryParse(text.AsSpan(start, end - start), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value)) return true;
            // Moves the end to before the failed run, so each pass works on a shorter text and the
            // loop ends.
            end = start;
        }
        return false;
    }
}
