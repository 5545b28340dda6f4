/*
 * Each frame checkInventoryObjectSlotsInput turns every touch, or the mouse, into a Touch and runs
 * handlePointer on it. A press raycasts the menu, maps the hits to icons and then to list entries
 * by iconOf and indexOfIcon, and hands the entry to the selection methods. Later frames of the
 * same press rely on touching, lastTimeTouched and draggingSlotActive to tell a click from a drag.
 * A release after a drag raycasts again and goes to checkDroppedOnSlot when an icon was hit, else
 * to checkDroppedObject.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Inventory;

// The pointer over the two lists: a press selects a slot, holding it drags its icon, releasing over the other list
// (or over one of its slots, an exchange) moves it; in tap mode the press itself moves it.
public partial class inventoryBankUISystem
{
    /// <summary>
    /// These two panels are compared by identity with the entity of a hit graphic, so each must be
    /// the entity that carries the graphic itself.
    /// </summary>
    public Entity? playerInventorySlots;
    public Entity? bankInventorySlots;
    public RectTransform? slotToMove;

    /// <summary>
    /// True from an accepted press until its release or tap move; without it a release does
    /// nothing.
    /// </summary>
    [NotStored] public bool touching;
    [NotStored] public bool draggingSlotActive;
    [NotStored] public float lastTimeTouched;
    [NotStored] public inventoryMenuIconElement? slotFound;
    [NotStored] public inventoryInfo? currentSlotFoundInventoryObject;
    [NotStored] public int objectFoundIndex = -1;
    [NotStored] public Touch currentTouch;
    [NotStored] public bool touchPlatform;

    /// <summary>
    /// One buffer for press and release: each RaycastAll fills it, and anyPanelHit reads whatever
    /// the latest call left there.
    /// </summary>
    readonly List<RaycastResult> pointerHits = new();

    /// <summary>
    /// Climbs from the hit graphic through its parents to the nearest icon element, so a hit on a
    /// picture or text inside a slot still finds the slot. Null means the hit belongs to no slot.
    /// </summary>
    static inventoryMenuIconElement? iconOf(RaycastResult hit)
    {
        if (hit.Graphic == null) return null;
        Transform? t = hit.Graphic.Entity.Transform;
        while (t != null)
        {
            inventoryMenuIconElement? icon = t.Entity.GetComponent<inventoryMenuIconElement>();
            if (icon != null) return icon;
            t = t.Parent;
        }
        return null;
    }

    // The dragged slot shows the picture of the item it carries.
    void showDraggedPicture(inventoryMenuIconElement icon)
    {
        if (slotToMove == null) return;
        RawImage? picture = slotToMove.Entity.GetComponentInChildren<RawImage>(true);
        if (picture != null) picture.Texture = icon.icon != null ? icon.icon.Texture : null;
    }

    static bool isPanel(RaycastResult hit, Entity? panel) => panel != null && hit.Graphic != null && hit.Graphic.Entity == panel;

    /// <summary>
    /// The last entry bound to the icon wins, and -1 means none. With matches at 2 and 5 the result
    /// is 5.
    /// </summary>
    static int indexOfIcon(List<inventoryInfo> list, inventoryMenuIconElement icon)
    {
        int found = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].menuIconElement == icon) found = i;
        return found;
    }

    /// <summary>One frame of the pointer over the menu: every touch on a touch platform, else the mouse as one finger.</summary>
    public void checkInventoryObjectSlotsInput()
    {
        if (EventSystem.Current == null) return;
        int count = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            // A false result also skips the remaining touches of this frame.
            if (!handlePointer(currentTouch)) return;
        }
    }

    // One pointer; false ends the input handling for this frame.
    bool handlePointer(Touch pointerTouch)
    {
        EventSystem events = EventSystem.Current!;
        Vector2 pointer = pointerTouch.position;
        float now = Time.TimeSinceStart;

        if (pointerTouch.phase == TouchPhase.Began)
        {
            touching = true;
            draggingSlotActive = false;
            lastTimeTouched = now;
            events.RaycastAll(pointer, pointerHits);
            // With a slot already selected, a press that hits neither panel is dropped. Clearing
            // touching makes the later hold and release of that press do nothing as well.
            if (slotToMoveFound && !anyPanelHit())
            {
                Log.Info("ignoring press");
                touching = false;
                return false;
            }
            for (int h = 0; h < pointerHits.Count; h++)
            {
                if (slotToMoveFound)
                {
                    // An existing selection is left alone for half a second, and also while its
                    // time is 0. Selected at 10.0, a hit at 10.3 is skipped, while one at 10.6
                    // cancels the selection and goes on to look for a slot in this same hit.
                    if (lastTimeSlotToMoveFound == 0 || now < lastTimeSlotToMoveFound + 0.5f || draggingSlotActive) continue;
                    resetDragDropElementsEnabled = true;
                    cancelMoveObjects();
                    Log.Info("reset");
                }
                inventoryMenuIconElement? icon = iconOf(pointerHits[h]);
                if (icon == null) continue;
                int slot = indexOfIcon(playerInventoryList, icon);
                if (slot >= 0)
                {
                    // A bank that takes no items lets no inventory slot be selected, and the
                    // frame's input ends here.
                    if (!canDropObjectsToInventoryBank) return false;
                    selectPlayerInventorySlot(slot);
                    continue;
                }
                int entry = indexOfIcon(currentBankInventoryList, icon);
                if (entry >= 0) selectBankEntry(entry);
                if (slotToMoveFound && dragAndDropIcons) showDraggedPicture(icon);
            }
        }

        // Tap mode moves the item in the same frame as the press. Clearing touching keeps the
        // following frames and the release from moving it a second time; both drop flags are
        // lowered because no panel was dropped on.
        if (touching && !dragAndDropIcons && slotToMoveFound)
        {
            touching = false;
            draggingSlotActive = false;
            droppedInPlayerInventoryList = droppedInBankInventoryList = false;
            checkDroppedObject();
            return false;
        }

        bool released = pointerTouch.phase == TouchPhase.Ended;
        // The drag begins only once the press has lasted longer than timeToDrag. With 0.5, a press
        // at 10.0 drags from the first frame after 10.5, and a shorter one counts as a click.
        if (!released && slotToMoveFound && dragAndDropIcons && touching && now > lastTimeTouched + timeToDrag)
        {
            if (slotToMove != null)
            {
                if (!slotToMove.Entity.ActiveSelf) slotToMove.Entity.SetActive(true);
                slotToMove.Position = new Vector3(pointer.X, pointer.Y, 0f);
            }
            draggingSlotActive = true;
        }

        if (!released || !touching) return true;
        touching = false;
        // Released before a drag began: the selection is kept, and the amount window path runs
        // only if the option is on and the selected entry has an icon.
        if (!draggingSlotActive)
        {
            if (useNumberOfElementsWhenIconNotMoved && currentSlotToMoveInventoryObject != null && currentSlotToMoveInventoryObject.menuIconElement != null)
                enableNumberOfElementsOnPressUp();
            return true;
        }
        draggingSlotActive = false;
        if (!slotToMoveFound) return true;
        // The pointer has moved since the press, so the old hits no longer tell what lies under
        // it.
        events.RaycastAll(pointer, pointerHits);
        slotFound = null;
        // All hits are read, not just the first, because an exchange needs both the slot icon and
        // its panel. The last icon in hit order is taken. The drop flags are only raised here, so
        // they must be false before the drag.
        for (int h = 0; h < pointerHits.Count; h++)
        {
            // The dragged picture lies under the pointer itself and must not count as a target.
            if (slotToMove != null && pointerHits[h].Graphic != null && pointerHits[h].Graphic!.Entity == slotToMove.Entity) continue;
            inventoryMenuIconElement? icon = iconOf(pointerHits[h]);
            if (icon != null) slotFound = icon;
            if (isPanel(pointerHits[h], playerInventorySlots)) droppedInPlayerInventoryList = true;
            if (isPanel(pointerHits[h], bankInventorySlots)) droppedInBankInventoryList = true;
        }
        if (slotFound != null) checkDroppedOnSlot();
        else checkDroppedObject();
        if (slotToMove != null) slotToMove.Entity.SetActive(false);
        return true;
    }

    bool anyPanelHit()
    {
        for (int h = 0; h < pointerHits.Count; h++)
            if (isPanel(pointerHits[h], playerInventorySlots) || isPanel(pointerHits[h], bankInventorySlots)) return true;
        return false;
    }

    // Released over a slot icon: onto the other list's slot an exchange, onto its own list nothing.
    void checkDroppedOnSlot()
    {
        replacingObjectsActive = false;
        // The inventory is searched first and the bank only if that fails, so at most one index is
        // 0 or more; objectFoundIndex belongs to that list.
        int inPlayer = indexOfIcon(playerInventoryList, slotFound!);
        int inBank = inPlayer < 0 ? indexOfIcon(currentBankInventoryList, slotFound!) : -1;
        currentSlotFoundInventoryObject = inPlayer >= 0 ? playerInventoryList[inPlayer] : inBank >= 0 ? currentBankInventoryList[inBank] : null;
        objectFoundIndex = inPlayer >= 0 ? inPlayer : inBank;
        if (currentSlotFoundInventoryObject == null)
        {
            trace("dropped outside the list");
            resetDragDropElements();
            return;
        }
        if (draggedFromBankInventoryList && droppedInPlayerInventoryList && inPlayer >= 0)
        {
            trace("dropped correctly to player inventory");
            trace(currentSlotToMoveInventoryObject!.Name + " found on player's inventory");
            // The exchange reuses the same selection fields for the opposite move, so the dragged
            // entry and its index are kept here and put back afterwards.
            inventoryInfo dragged = currentSlotToMoveInventoryObject!;
            int draggedIndex = objectToMoveIndex;
            resetDragDropElementsEnabled = false;
            // An empty inventory slot, or a bank that takes no items, skips the first half and
            // leaves a plain move into the inventory.
            if (canDropObjectsToInventoryBank && currentSlotFoundInventoryObject.amount > 0)
            {
                // The inventory's slot goes to the bank first, then the dragged entry into the inventory.
                currentSlotToMoveInventoryObject = currentSlotFoundInventoryObject;
                objectToMoveIndex = objectFoundIndex;
                replacingObjectsActive = true;
                findInBank(currentSlotToMoveInventoryObject.Name);
                // The whole slot goes: a slot of 12 sends 12 to the bank, without asking for an
                // amount.
                currentAmountToMove = currentSlotToMoveInventoryObject.amount;
                moveObjectsToBankInventory();
                replacingObjectsActive = false;
            }
            currentSlotToMoveInventoryObject = dragged;
            objectToMoveIndex = draggedIndex;
            resetDragDropElementsEnabled = true;
            dragToPlayerInventory();
            return;
        }
        if (draggedFromPlayerInventoryList && droppedInBankInventoryList && inBank >= 0)
        {
            trace("dropped correctly to bank inventory");
            trace(currentSlotFoundInventoryObject.Name + " found on bank");
            // Held by reference, because the first move may shift the bank's entries. Its index is
            // looked up again after that move and is -1 if the entry is gone.
            inventoryInfo target = currentSlotFoundInventoryObject;
            replacingObjectsActive = true;
            resetDragDropElementsEnabled = false;
            dragToBankInventory();
            currentSlotToMoveInventoryObject = target;
            objectToMoveIndex = currentBankInventoryList.IndexOf(target);
            replacingObjectsActive = false;
            resetDragDropElementsEnabled = true;
            // A vanished or blank target has nothing to give back, so the exchange ends as a
            // one-way move.
            if (objectToMoveIndex >= 0 && target.amount > 0) dragToPlayerInventory();
            else resetDragDropElements();
            return;
        }
        // Every other combination ends here too, such as a slot that was hit without its panel.
        trace("dropped into the same dragged list");
        if (useNumberOfElementsWhenIconNotMoved) enableNumberOfElementsOnPressUp();
        else resetDragDropElements();
    }
}
