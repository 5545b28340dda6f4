/*
 * Holds the state of the bank menu and runs it from opening to closing. A container first hands
 * over its bank through setCurrentInventoryBankSystem, which picks the stock list and limits;
 * openOrCloseInventoryBankMenu then fills the lists, binds pooled icons to the entries and starts
 * updateMenu. That routine steps the preview, the held buttons and the pointer each frame while
 * menuOpened is true. The inventory side works on copies that refreshLists makes anew, while the
 * bank side is the live stock. The close button goes through the device system, so that the
 * container is released along with the menu.
 */
using Orvane.Core;
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Inventory;

/// <summary>
/// The bank screen of one player: the inventory's slots beside the open bank's stock, items moved between them whole
/// or by an amount, and everything at once. The bank list is the bank's own stock list, so every change is the bank's.
/// </summary>
public partial class inventoryBankUISystem : Component
{
    /// <summary>
    /// When false, the press itself moves the item and timeToDrag has no effect.
    /// </summary>
    public bool dragAndDropIcons = true;
    public bool dropFullObjectsAmount = true;
    public bool useNumberOfElementsOnPressUp;
    public bool useNumberOfElementsWhenIconNotMoved;
    public float timeToDrag = 0.5f;
    public float configureNumberObjectsToUseRate = 0.4f;
    public float fasterNumberObjectsToUseRate = 0.1f;
    public float waitTimeToUseFasterNumberObjectsToUseRate = 1f;
    /// <summary>
    /// Matters only for containers with their own stock; the scene store accepts items regardless.
    /// </summary>
    public bool allowToDropPlayerInventoryIntoCustomInventoryBanks;
    public bool closeMenuIfInventoryBankObjectDestroyed;
    /// <summary>
    /// When false, the pointer over the slots is ignored while an amount is being set.
    /// </summary>
    public bool allowToSelectNewSlotObjectIfSettingAmountOnPreviousEnabled = true;
    public string inventoryBankFullMessage = "Inventory Bank is full";
    /// <summary>
    /// When true, the limits set on this component are kept; otherwise each bank handed over
    /// replaces the two fields below with its own.
    /// </summary>
    public bool useCustomMaxInventoryBankSlotsAmount;
    public bool useMaxInventoryBankSlotsAmount;
    public int maxInventoryBankSlotsAmount;
    public bool showEmptySlotsOnUseMaxInventoryBankSlotsAmount;
    /// <summary>
    /// Change of the field of view per second. At 0 or less, a reset sets its target at once.
    /// </summary>
    public float zoomSpeed;
    /// <summary>
    /// These are fields of view, so the maximum zoom is the smaller number. With 20 here and 60 as
    /// the minimum, zooming in runs from 60 down to 20. An item with its own zoom range replaces
    /// both.
    /// </summary>
    public float maxZoomValue;
    public float minZoomValue;
    public float rotationSpeed;
    public bool useBlurUIPanel = true;
    public bool useEventsOnOpenCloseInventoryBank;
    public EventList eventOnOpenInventoryBank = new();
    public EventList eventOnCloseInventoryBank = new();
    public bool showDebugPrint;

    public Entity? inventoryMenu;
    public Entity? menuBackground;
    public Entity? inventoryObjectRenderPanel;
    public Entity? numberOfElementsWindow;
    public Text? numberOfObjectsToUseText;
    public Transform? playerInventorySlotsContent;
    public Transform? bankInventorySlotsContent;
    /// <summary>
    /// The two slot templates are hidden on the first frame and cloned by bindIcons when a list
    /// needs more icons.
    /// </summary>
    public Entity? playerInventorySlot;
    public Entity? bankInventorySlot;

    public inventoryManager? playerInventoryManager;
    public usingDevicesSystem? usingDevicesManager;
    public menuPause? pauseManager;
    public inventoryListManager? mainInventoryListManager;
    public inventoryBankManager? mainInventoryBankManager;

    [NotStored] public bool menuOpened;
    [NotStored] public Entity? currentInventoryBankObject;
    [NotStored] public Entity? currentInventoryBankSystem;
    [NotStored] public inventoryBankSystem? currentBankSystem;
    [NotStored] public bool useInventoryFromThisBank;
    [NotStored] public bool canDropObjectsToInventoryBank = true;
    /// <summary>
    /// Copies of the inventory's slots in the same order, so an index here is also the index of the
    /// slot in the inventory.
    /// </summary>
    [NotStored] public List<inventoryInfo> playerInventoryList = new();
    /// <summary>
    /// The same list object as the bank's stock: adding or removing here changes the bank itself.
    /// </summary>
    [NotStored] public List<inventoryInfo> currentBankInventoryList = new();
    /// <summary>
    /// In both icon lists, icon i shows entry i; the lists grow but do not shrink.
    /// </summary>
    [NotStored] public List<inventoryMenuIconElement> playerIconElementList = new();
    [NotStored] public List<inventoryMenuIconElement> bankIconElementList = new();

    [NotStored] public bool slotToMoveFound;
    [NotStored] public float lastTimeSlotToMoveFound;
    [NotStored] public inventoryInfo? currentSlotToMoveInventoryObject;
    /// <summary>
    /// Index into the list the item was taken from, which the two dragged-from flags name.
    /// </summary>
    [NotStored] public int objectToMoveIndex = -1;
    [NotStored] public bool draggedFromPlayerInventoryList;
    [NotStored] public bool draggedFromBankInventoryList;
    [NotStored] public bool droppedInPlayerInventoryList;
    [NotStored] public bool droppedInBankInventoryList;
    /// <summary>
    /// Held false during the first half of an exchange and raised again before the second.
    /// </summary>
    [NotStored] public bool resetDragDropElementsEnabled = true;
    [NotStored] public bool replacingObjectsActive;
    [NotStored] public bool currentObjectAlreadyInBankList;
    [NotStored] public int currentBankInventoryListIndex = -1;
    [NotStored] public int numberOfObjectsToUse = 1;
    [NotStored] public int currentAmountToMove;
    [NotStored] public bool settingAmountObjectsToMove;
    [NotStored] public inventoryInfo? currentInventoryObject;
    /// <summary>
    /// The running updateMenu routine, or null; stopped before another is started so that only one
    /// handles input.
    /// </summary>
    [NotStored] Routine? updateCoroutine;

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    // Item names pass through the inventory's localization while a language is active.
    static string localized(string text)
        => text.Length > 0 && gameLanguageSelector.isCheckLanguageActive() ? Orvane.Localization.inventoryLocalizationManager.GetLocalizedValue(text) : text;

    protected override void OnFirstFrame()
    {
        // Taken before any zooming, as both opening and closing return the camera to this value.
        if (inventoryCamera != null) originalFov = inventoryCamera.FieldOfView;
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (inventoryMenu != null) inventoryMenu.SetActive(false);
        if (playerInventorySlot != null) playerInventorySlot.SetActive(false);
        if (bankInventorySlot != null) bankInventorySlot.SetActive(false);
    }

    // --- the bank ---

    public void setCurrentInventoryBankObject(Entity? inventoryBankGameObject) => currentInventoryBankObject = inventoryBankGameObject;

    /// <summary>Takes the container's bank: its own stock, or the scene bank store's.</summary>
    public void setCurrentInventoryBankSystem(Entity? inventoryBankGameObject)
    {
        // Stored even when the entity has no bank component. In that case the method stops below,
        // and the earlier list, limits and drop permission stay in force.
        currentInventoryBankSystem = inventoryBankGameObject;
        currentBankSystem = inventoryBankGameObject != null ? inventoryBankGameObject.GetComponent<inventoryBankSystem>() : null;
        if (currentBankSystem == null) return;
        useInventoryFromThisBank = currentBankSystem.useInventoryFromThisBank;
        if (useInventoryFromThisBank)
        {
            // The reference is taken, not a copy, so moves need no write-back when the menu
            // closes.
            currentBankInventoryList = currentBankSystem.bankInventoryList;
            canDropObjectsToInventoryBank = allowToDropPlayerInventoryIntoCustomInventoryBanks;
            if (!useCustomMaxInventoryBankSlotsAmount)
            {
                useMaxInventoryBankSlotsAmount = currentBankSystem.useMaxInventoryBankSlotsAmount;
                maxInventoryBankSlotsAmount = currentBankSystem.maxInventoryBankSlotsAmount;
            }
        }
        else
        {
            inventoryBankManager? store = sceneStore();
            if (store != null)
            {
                currentBankInventoryList = store.bankInventoryList;
                if (!useCustomMaxInventoryBankSlotsAmount)
                {
                    useMaxInventoryBankSlotsAmount = store.useMaxInventoryBankSlotsAmount;
                    maxInventoryBankSlotsAmount = store.maxInventoryBankSlotsAmount;
                }
            }
            else
            {
                Log.Warning("No inventory bank manager was found in the scene; add the main inventory manager's template object to the scene. The bank list of "
                    + Entity.Name + " stays as it was");
            }
            canDropObjectsToInventoryBank = true;
        }
        // A container with its own stock is shown without the background and the render panel.
        if (menuBackground != null) menuBackground.SetActive(!useInventoryFromThisBank);
        if (inventoryObjectRenderPanel != null) inventoryObjectRenderPanel.SetActive(!useInventoryFromThisBank);
    }

    /// <summary>
    /// A store already known is returned at once. Otherwise it comes from the scene's item
    /// database, or from the assigned database if none is found, and is remembered for later calls.
    /// Null means there is no database or it names no store.
    /// </summary>
    inventoryBankManager? sceneStore()
    {
        if (mainInventoryBankManager != null) return mainInventoryBankManager;
        inventoryListManager? database = ORV_Utils.findMainManager<inventoryListManager>();
        if (database == null) database = mainInventoryListManager;
        if (database == null) return null;
        mainInventoryListManager = database;
        mainInventoryBankManager = database.mainInventoryBankManager;
        return mainInventoryBankManager;
    }

    // --- opening and closing ---

    /// <summary>Opens or closes the menu on the bank handed over before; the container's routine calls it through the inventory.</summary>
    public void openOrCloseInventoryBankMenu(bool state)
    {
        // Set first, because the steps below and the update routine read it rather than the
        // argument.
        menuOpened = state;
        stopUpdateCoroutine();
        setPressedMarker(currentInventoryObject, false);
        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(menuOpened, inventoryMenu != null ? inventoryMenu.Transform : null, useBlurUIPanel);
            pauseManager.setIngameMenuOpenedState("Inventory Bank Manager", menuOpened, true);
        }
        if (inventoryMenu != null) inventoryMenu.SetActive(menuOpened);
        if (menuOpened)
        {
            // The order matters: the entries must exist before icons are bound to them, and blanks
            // must be added before binding or they would get no icon.
            rebuildPlayerInventoryList();
            if (showEmptySlotsOnUseMaxInventoryBankSlotsAmount) padBankList();
            bindIcons(playerInventoryList, playerIconElementList, playerInventorySlot, playerInventorySlotsContent, true, true);
            bindIcons(currentBankInventoryList, bankIconElementList, bankInventorySlot, bankInventorySlotsContent, true, true);
            resetScrollsOnOpening();
        }
        if (pauseManager != null) pauseManager.enableOrDisablePlayerMenu(menuOpened, true, false);
        clearPreview();
        hideAmountWindow();
        stopCameraFovReset();
        if (inventoryCamera != null)
        {
            inventoryCamera.FieldOfView = originalFov;
            // The preview camera renders only while the menu is open.
            inventoryCamera.Enabled = menuOpened;
        }
        if (!menuOpened)
        {
            // Any selection is dropped on closing, so the next opening does not start with a
            // half-finished move.
            resetDragDropElements();
            if (useEventsOnOpenCloseInventoryBank) eventOnCloseInventoryBank.Invoke();
            return;
        }
        // Started only after the lists, icons and camera are ready, since its steps use all of
        // them.
        updateCoroutine = StartRoutine(updateMenu());
        if (useEventsOnOpenCloseInventoryBank) eventOnOpenInventoryBank.Invoke();
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) updateCoroutine.Stop();
        updateCoroutine = null;
    }

    IEnumerator updateMenu()
    {
        // The loop ends by itself in the frame after menuOpened turns false, even if nobody stops
        // the routine.
        while (menuOpened)
        {
            stepPreview();
            stepHeldButtons();
            if (!settingAmountObjectsToMove || allowToSelectNewSlotObjectIfSettingAmountOnPreviousEnabled) checkInventoryObjectSlotsInput();
            // Both references must be gone. The close button's path then finds no container and
            // ends in closeInventoryBankIfDestroyed.
            if (closeMenuIfInventoryBankObjectDestroyed && currentInventoryBankObject == null && currentInventoryBankSystem == null) openOrCloseInventoryBankMenuByButton();
            yield return null;
        }
    }

    /// <summary>With the menu open and its container gone: the device state is cleared and the menu closes.</summary>
    public void closeInventoryBankIfDestroyed()
    {
        // Does nothing while a container is still held, or if the menu has already closed, so it
        // can be called after a device use that may have closed it.
        if (!menuOpened || currentInventoryBankSystem != null) return;
        if (pauseManager != null) pauseManager.setUsingDeviceState(false);
        openOrCloseInventoryBankMenu(false);
    }

    /// <summary>
    /// Each call makes new entry objects. A reference taken from the list earlier is no longer
    /// found in it by identity, and the new entries have no icon link to rely on until bindIcons
    /// has run.
    /// </summary>
    void rebuildPlayerInventoryList()
    {
        playerInventoryList.Clear();
        if (playerInventoryManager == null) return;
        List<inventoryInfo> slots = playerInventoryManager.inventoryList;
        for (int i = 0; i < slots.Count; i++) playerInventoryList.Add(new inventoryInfo(slots[i]) { Name = slots[i].Name, button = null });
    }

    // Blank entries up to the limit; a bank already holding more gets none.
    void padBankList()
    {
        // With a limit of 10 and 7 entries, 3 blanks are added; with 12 entries, none. The blanks
        // go into the bank's own stock list, where an amount of 0 marks them as empty.
        while (currentBankInventoryList.Count < maxInventoryBankSlotsAmount)
            currentBankInventoryList.Add(new inventoryInfo { Name = "New Object", objectInfo = "New Description", amount = 0 });
    }

    // Icons are pooled: entry i is bound to icon i, and icons are made only when the list outgrows them.
    // Built fresh, only an entry with an item model shows its picture; refreshed, every entry shows its own.
    void bindIcons(List<inventoryInfo> list, List<inventoryMenuIconElement> icons, Entity? template, Transform? content, bool checkAmount, bool building = false)
    {
        for (int i = 0; i < list.Count; i++)
        {
            inventoryMenuIconElement icon;
            // When this fails, the pool holds exactly i icons, so the new one lands at index i.
            // With 3 icons and 5 entries, icons 3 and 4 are made.
            if (i < icons.Count) icon = icons[i];
            else
            {
                Entity made = template != null ? EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity) : Entity.Scene!.CreateEntity("Inventory Object-" + (i + 1));
                if (content != null) made.Transform.SetParent(content, false);
                inventoryMenuIconElement? element = made.GetComponent<inventoryMenuIconElement>();
                // A template without the element, or a bare entity made for lack of a template,
                // still gets one, because the entry must have something to link to.
                if (element == null) element = made.AddComponent<inventoryMenuIconElement>();
                icons.Add(element!);
                icon = element!;
            }
            inventoryInfo entry = list[i];
            icon.Entity.SetActive(true);
            icon.Entity.Name = "Inventory Object-" + (i + 1);
            if (icon.iconName != null) icon.iconName.Value = localized(entry.Name);
            // Icons are pooled, so the picture is always written: a reused icon never keeps another entry's.
            if (icon.icon != null) icon.icon.Texture = !building || entry.inventoryGameObject != null ? entry.icon : null;
            if (icon.amount != null) icon.amount.Value = entry.amount.ToString();
            // Binding clears every marker. previewEntry sees that the marker is off and previews
            // the entry again on the next press, even if it was the current one.
            if (icon.pressedIcon != null) icon.pressedIcon.SetActive(false);
            // These links lead back from the screen to the entry: getPressedButton searches by
            // button and the pointer code by icon element.
            entry.button = icon.button;
            entry.menuIconElement = icon;
            // Without the check, the filled and empty parts of the icon keep the state they had
            // before. With it, an amount of 0 shows the empty part and 1 or more the filled one.
            if (!checkAmount) continue;
            if (icon.activeSlotContent != null) icon.activeSlotContent.SetActive(entry.amount > 0);
            if (icon.emptySlotContent != null) icon.emptySlotContent.SetActive(entry.amount < 1);
        }
        // Surplus icons are hidden and kept for reuse. With 5 icons and 3 entries, icons 3 and 4
        // go dark.
        for (int i = list.Count; i < icons.Count; i++) icons[i].Entity.SetActive(false);
    }

    /// <summary>
    /// Brings both lists in line after a move. The inventory must be copied again, while the bank
    /// list is live and only needs its icons bound anew, which also covers entries that were added,
    /// removed or shifted.
    /// </summary>
    void refreshLists()
    {
        rebuildPlayerInventoryList();
        bindIcons(playerInventoryList, playerIconElementList, playerInventorySlot, playerInventorySlotsContent, true);
        bindIcons(currentBankInventoryList, bankIconElementList, bankInventorySlot, bankInventorySlotsContent, showEmptySlotsOnUseMaxInventoryBankSlotsAmount);
    }

    // --- the close button ---

    /// <summary>The close button: the container is used again as a device, which closes it.</summary>
    public void openOrCloseInventoryBankMenuByButton()
    {
        bool usedDirectly = false;
        bool withoutBank = false;
        if (usingDevicesManager != null)
        {
            // A container in the device list is used in the normal way. One that is not there is
            // used directly and taken off the list at the end.
            if (currentInventoryBankObject != null)
            {
                if (usingDevicesManager.existInDeviceList(currentInventoryBankObject)) usingDevicesManager.useDevice();
                else
                {
                    usingDevicesManager.useCurrentDevice(currentInventoryBankObject);
                    usedDirectly = true;
                }
            }
            else
            {
                // With no container left, the device system is still told first; the menu is then
                // closed below if it is still open.
                usingDevicesManager.useDevice();
                withoutBank = true;
            }
        }
        if (currentBankSystem != null)
        {
            // Read after the device call, so menuOpened tells whether that call has closed the
            // menu. Only then is the bank checked for being empty.
            currentBankSystem.usingInventoryBank = menuOpened;
            if (!menuOpened) currentBankSystem.checkEventOnInventoryEmpty();
        }
        if (usedDirectly)
        {
            // The manager cannot be null here, as usedDirectly is set only inside the branch that
            // checked it.
            usingDevicesManager!.removeDeviceFromList(currentInventoryBankObject);
            usingDevicesManager.updateClosestDeviceList();
        }
        if (withoutBank) closeInventoryBankIfDestroyed();
    }
}
