using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.UI;
using System.Collections;

namespace Orvane.Inventory;

// The inventory menu's texts and states: the amount texts of a slot's icon, one message at a time,
// the full-inventory panel and the options panel's shown state.
public partial class inventoryManager
{
    public bool showAmountPerUnitInAmountText;
    public Entity? usedObjectMessage;
    // 0 on a new component: a scene that shows messages sets how long (the player's inventory 2 s).
    public float usedObjectMessageTime;
    public string nonNeededAmountAvaliable = string.Empty;

    [NotStored] public string currentObjectMessage = string.Empty;
    [NotStored] public int objectMessagesShown;

    /// <summary>The amount texts of a slot's icon, when it has one, and then its durability display.</summary>
    public void updateAmount(inventoryInfo inventoryInfoToUpdate, int amount)
    {
        inventoryMenuIconElement? iconElement = inventoryInfoToUpdate.menuIconElement;
        if (iconElement == null) return;
        Text? amountText = iconElement.amount;
        if (inventoryInfoToUpdate.amountPerUnit > 0 && inventoryInfoToUpdate.showAmountPerUnitInAmountText)
        {
            if (amountText != null) amountText.Value = countText(amount * inventoryInfoToUpdate.amountPerUnit);
            if (iconElement.amountPerUnitPanel != null) iconElement.amountPerUnitPanel.SetActive(false);
        }
        else
        {
            if (iconElement.amountPerUnitPanel != null) iconElement.amountPerUnitPanel.SetActive(inventoryInfoToUpdate.amountPerUnit > 0);
            if (inventoryInfoToUpdate.amountPerUnit > 0 && iconElement.amountPerUnitText != null)
                iconElement.amountPerUnitText.Value = countText(inventoryInfoToUpdate.amountPerUnit);
            if (inventoryInfoToUpdate.infiniteAmount)
            {
                if (amountText != null) amountText.Value = string.Empty;
                if (iconElement.infiniteAmountIcon != null) iconElement.infiniteAmountIcon.SetActive(true);
            }
            else
            {
                if (amountText != null) amountText.Value = amount > 1 || showObjectAmountIfEqualOne ? countText(amount) : string.Empty;
                if (iconElement.infiniteAmountIcon != null) iconElement.infiniteAmountIcon.SetActive(false);
            }
        }
        // Every text refresh (a pick-up, a use, a removal) also shows the wear and marks a worn-out slot broken.
        checkDurabilityStateOnInventoryIcon(inventoryInfoToUpdate, iconElement);
    }

    // Small counts are the common case; their texts are made once.
    static readonly string[] smallCounts = makeSmallCounts();

    static string[] makeSmallCounts()
    {
        var texts = new string[256];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    static string countText(int value) => value >= 0 && value < smallCounts.Length ? smallCounts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Texts on screen pass through the inventory's localization while a language is active.
    static string localizedName(string name)
        => name.Length > 0 && gameLanguageSelector.isCheckLanguageActive() ? Orvane.Localization.inventoryLocalizationManager.GetLocalizedValue(name) : name;

    /// <summary>The message on the used-object panel for that many real seconds.</summary>
    public void showObjectMessage(string message, float messageDuration) => showObjectMessage(message, messageDuration, usedObjectMessage);

    /// <summary>Shows one message for that many real seconds on the panel; a new one replaces the running one at once.</summary>
    public void showObjectMessage(string message, float messageTime, Entity? messagePanel)
    {
        if (message.Length == 0) return;
        if (usingDevicesManager != null) usingDevicesManager.checkDeviceName();
        if (IsAlive(previousMessagePanel) && previousMessagePanel.ActiveSelf) previousMessagePanel.SetActive(false);
        string shown = localizedName(message);
        currentObjectMessage = shown;
        objectMessagesShown++;
        previousMessagePanel = messagePanel;
        objectMessageHideTime = Time.RealTimeSinceStart + messageTime;
        if (!IsAlive(messagePanel)) return;
        messagePanel.SetActive(true);
        Text? text = messagePanel.GetComponentInChildren<Text>(true);
        if (text != null) text.Value = shown;
    }

    [NotStored] public Entity? previousMessagePanel;
    [NotStored] public float objectMessageHideTime = -1f;

    // The running message's end on the real clock, looked at each frame: a message costs no allocation.
    void checkObjectMessageTime()
    {
        if (objectMessageHideTime < 0f || Time.RealTimeSinceStart < objectMessageHideTime) return;
        objectMessageHideTime = -1f;
        if (IsAlive(previousMessagePanel)) previousMessagePanel.SetActive(false);
        currentObjectMessage = string.Empty;
    }

    public Entity? fullInventoryMessage;
    public float fullInventoryMessageTime = 2f;
    [NotStored] public float fullInventoryMessageHideTime = -1f;

    /// <summary>Shows the full-inventory panel for its time in real seconds; a repeat restarts the time. It runs beside the item messages.</summary>
    public void showInventoryFullMessage()
    {
        fullInventoryMessageHideTime = Time.RealTimeSinceStart + fullInventoryMessageTime;
        if (IsAlive(fullInventoryMessage)) fullInventoryMessage.SetActive(true);
    }

    void checkFullInventoryMessageTime()
    {
        if (fullInventoryMessageHideTime < 0f || Time.RealTimeSinceStart < fullInventoryMessageHideTime) return;
        fullInventoryMessageHideTime = -1f;
        if (IsAlive(fullInventoryMessage)) fullInventoryMessage.SetActive(false);
    }

    public Scrollbar? inventorySlotsScrollbar;
    public Scrollbar? inventoryObjectInforScrollbar;
    public ScrollRect? inventoryListScrollRect;

    /// <summary>After two frames have ended the scrollbar is back at its top.</summary>
    public void resetScroll(Scrollbar? scrollBarToReset)
    {
        if (scrollBarToReset == null || Entity.Scene == null) return;
        StartRoutine(resetScrollRoutine(scrollBarToReset));
    }

    static IEnumerator resetScrollRoutine(Scrollbar scrollBarToReset)
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        if (IsAlive(scrollBarToReset)) scrollBarToReset.Value = 1f;
    }

    /// <summary>The grid's layout made at once; after two frames have ended the grid is scrolled to its top.</summary>
    public void resetInventorySlotsRectTransform()
    {
        if (Entity.Scene == null) return;
        if (inventoryListContent != null)
        {
            LayoutGroup? layout = inventoryListContent.GetComponent<LayoutGroup>();
            if (layout != null) layout.Arrange();
        }
        if (inventoryListScrollRect != null) StartRoutine(resetSlotsScrollRoutine(inventoryListScrollRect));
    }

    static IEnumerator resetSlotsScrollRoutine(ScrollRect scrollRect)
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        if (IsAlive(scrollRect)) scrollRect.VerticalNormalizedPosition = 1f;
    }

    public bool useEventOnRepairCurrentObject = true;
    public EventList eventOnRepairCurrentObject = new();
    public EventList eventOnUnableToRepairCurrentObject = new();

    /// <summary>After a repair station's attempt: the current slot's wear shown again and the repair events.</summary>
    public void updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(bool state)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        if (state)
        {
            if (currentInventoryObject != null)
            {
                checkDurabilityStateOnInventoryIcon(currentInventoryObject, currentInventoryObject.menuIconElement);
                Log.Info("update UI after repairing object " + currentInventoryObject.Name);
            }
            if (useEventOnRepairCurrentObject) eventOnRepairCurrentObject.Invoke();
        }
        else if (useEventOnRepairCurrentObject) eventOnUnableToRepairCurrentObject.Invoke();
    }

    /// <summary>The wear of one slot on its icon: the slider and the broken mark.</summary>
    public void checkDurabilityStateOnInventoryIcon(inventoryInfo currentInventoryInfo, inventoryMenuIconElement? currentIconElement)
    {
        if (!checkDurabilityOnObjectEnabled || currentIconElement == null) return;
        bool broken = false;
        if (currentInventoryInfo.useDurability)
        {
            if (currentIconElement.durabilitySliderGameObject != null) currentIconElement.durabilitySliderGameObject.SetActive(true);
            if (currentIconElement.durabilitySlider != null)
            {
                currentIconElement.durabilitySlider.MaxValue = currentInventoryInfo.maxDurabilityAmount;
                currentIconElement.durabilitySlider.Value = currentInventoryInfo.durabilityAmount;
            }
            broken = currentInventoryInfo.durabilityAmount <= 0f;
            currentInventoryInfo.objectIsBroken = broken;
        }
        else if (currentIconElement.durabilitySliderGameObject != null) currentIconElement.durabilitySliderGameObject.SetActive(false);
        if (currentIconElement.objectBrokenIconGameObject != null) currentIconElement.objectBrokenIconGameObject.SetActive(broken);
    }

    public inventoryMenuPanelsSystem? mainInventoryMenuPanelsSystem;

    public void setInventoryPanelByName(string panelInfo)
    {
        if (mainInventoryMenuPanelsSystem != null) mainInventoryMenuPanelsSystem.setInventoryPanelByName(panelInfo);
    }

    public void setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(state);
    }

    public void setAnimatorState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setAnimatorState(state);
    }

    [NotStored] public bool inventoryOpened;

    public bool isInventoryMenuOpened() => inventoryOpened;

    public bool openInventoryMenuEnabled = true;
    public string menuPanelName = "Inventory Manager";
    public bool useBlurUIPanel = true;
    public bool selectFirstInventoryObjectWhenOpeningMenu = true;
    public Camera? inventoryCamera;
    public Light? inventoryLight;
    [NotStored] public float originalFov = 60f;
    public EventList eventOnInventoryOpened = new();
    public EventList eventOnInventoryClosed = new();

    // Before the first frame: the camera's own view is kept and it stays off until the menu opens.
    void prepareInventoryCamera()
    {
        if (inventoryCamera == null && mainInventoryListManager != null) inventoryCamera = mainInventoryListManager.inventoryCamera;
        if (inventoryCamera == null) return;
        originalFov = inventoryCamera.FieldOfView;
        inventoryCamera.Enabled = false;
        if (inventoryLight != null) inventoryLight.Enabled = false;
    }

    /// <summary>The open input: toggles the menu unless the pause manager holds such inputs or the menu is off.</summary>
    public void inputOpenOrCloseInventory()
    {
        if (pauseManager != null && pauseManager.openOrClosePlayerOpenMenuByNamePaused) return;
        if (!inventoryEnabled || !openInventoryMenuEnabled) return;
        openOrCloseInventory(!inventoryOpened);
    }

    public void openOrCLoseInventoryFromTouch() => openOrCloseInventory(!inventoryOpened);

    public void setOpenInventoryMenuEnabled(bool state) => openInventoryMenuEnabled = state;

    /// <summary>A use point opens or closes the menu: no refusals, no blur and no pause-manager menu events.</summary>
    public void openOrClosePlayerMenuFromUseInventoryObject(bool state)
    {
        inventoryOpened = state;
        if (pauseManager != null) pauseManager.openOrClosePlayerMenu(state, null, false);
        setInventoryPanelVisible(state);
        if (pauseManager != null) pauseManager.setIngameMenuOpenedState(menuPanelName, state, false);
        setOpenOrCloseInventoryMenuState();
    }

    public void checkEventOnInventoryOpened() => eventOnInventoryOpened.Invoke();

    public void checkEventOnInventoryClosed() => eventOnInventoryClosed.Invoke();

    public void checkEventOnInventorySlotSelected() => eventOnInventorySlotSelected.Invoke();

    public void checkEventOnInventorySlotUnSelected() => eventOnInventorySlotUnSelected.Invoke();

    public void checkEventOnClickInventoryChange() => eventOnClickInventoryChange.Invoke();

    public void checkEventOnInventoryListChange() => eventOnInventoryListChange.Invoke();

    public void enableOrDisableInventoryMenu(bool state) => setInventoryPanelVisible(state);

    /// <summary>Opens or closes the menu through the pause manager; refused while another menu, a device or the pause holds the character.</summary>
    public void openOrCloseInventory(bool state)
    {
        menuPause? pause = pauseManager;
        if (state && pause != null && !pause.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        if (pause != null && pause.playerMenuActive && !inventoryOpened) return;
        if (playerControllerManager != null && playerControllerManager.isUsingDevice()) return;
        if (pause != null && pause.isGamePaused()) return;
        inventoryOpened = state;
        if (pause != null) pause.openOrClosePlayerMenu(state, inventoryPanel != null ? inventoryPanel.Transform : null, useBlurUIPanel);
        setInventoryPanelVisible(state);
        if (pause != null) pause.setIngameMenuOpenedState(menuPanelName, state, true);
        setOpenOrCloseInventoryMenuState();
    }

    /// <summary>What opening or closing does to the menu's parts, the bar and the character.</summary>
    public void setOpenOrCloseInventoryMenuState()
    {
        setMenuIconElementPressedState(false);
        // Not only the combine marks: a combination still pending would run on the first slot selected when the menu
        // opens again, with an item chosen before it closed.
        cancelCombination();
        if (pauseManager != null) pauseManager.enableOrDisablePlayerMenu(inventoryOpened, true, false);
        stopObjectInCameraPositionMovevement();
        stopObjectInCameraRotationMovevement();
        examiningObject = false;
        if (examineObjectPanel != null && examineObjectPanel.ActiveSelf) examineObjectPanel.SetActive(false);
        destroyObjectInCamera();
        inventoryQuickAccessSlotsSystem? bar = mainInventoryQuickAccessSlotsSystem;
        if (inventoryOpened)
        {
            resetScroll(inventorySlotsScrollbar);
            resetScroll(inventoryObjectInforScrollbar);
            resetInventorySlotsRectTransform();
            if (bar != null && (bar.showQuickAccessSlotsAlways || bar.showQuickAccessSlotsWhenChangingSlot))
            {
                bar.stopShowQuickAccessSlotsParentWhenSlotSelectedCoroutuine();
                bar.moveQuickAccessSlotsToInventory();
                bar.updateCurrentlySelectedSlotIcon(-1, false);
            }
            if (bar != null) bar.updateAllQuickAccessSlotsAmount();
        }
        else
        {
            disableCurrentObjectInfo();
            if (bar != null && bar.showQuickAccessSlotsAlways)
            {
                bar.moveQuickAccessSlotsOutOfInventory();
                if (weaponsManager != null) weaponsManager.updateCurrentChoosedDualWeaponIndex();
                bar.checkModeToUpdateWeaponCurrentlySelectedIcon();
            }
        }
        disableNumberOfObjectsToUseMenu();
        setNumberOfObjectsToUseText(1);
        if (inventoryCamera != null) inventoryCamera.FieldOfView = originalFov;
        else if (inventoryOpened) Log.WarningOnce(owner + " no camera", owner + ": no inventory camera is set; the menu opens without its preview");
        currentInventoryObjectManager = null;
        currentInventoryObject = null;
        checkCurrentUseInventoryObject();
        if (inventoryCamera != null && inventoryCamera.Enabled != inventoryOpened) inventoryCamera.Enabled = inventoryOpened;
        if (inventoryLight != null && inventoryLight.Enabled != inventoryOpened) inventoryLight.Enabled = inventoryOpened;
        if (unequipButton != null) unequipButton.SetActive(false);
        setInventoryOptionsOnSlotPanelActiveState(false);
        inventoryOptionsOnSlotPanelActive = false;
        if (inventoryOpened) eventOnInventoryOpened.Invoke();
        else eventOnInventoryClosed.Invoke();
        if (inventoryOpened && selectFirstInventoryObjectWhenOpeningMenu && !isInventoryEmpty() && inventoryList.Count > 0)
        {
            if (inventoryList[0].button != null) getPressedButton(inventoryList[0].button);
            else selectSlot(inventoryList[0]);
            setInventoryOptionsOnSlotPanelActiveState(false);
            inventoryOptionsOnSlotPanelActive = false;
        }
        if (bar != null) bar.setOpenOrCloseInventoryMenuState(inventoryOpened);
    }

    public RectTransform? inventoryOptionsOnSlotPanel;
    [NotStored] public bool inventoryOptionsOnSlotPanelActive;

    /// <summary>Shows or hides the slot options panel's entity.</summary>
    public void setInventoryOptionsOnSlotPanelActiveState(bool state)
    {
        if (inventoryOptionsOnSlotPanel != null && inventoryOptionsOnSlotPanel.Entity.ActiveSelf != state) inventoryOptionsOnSlotPanel.Entity.SetActive(state);
    }
}
