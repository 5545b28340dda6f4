/*
 * Runs the drag and drop that moves abilities between the full list and the wheel. Opening borrows
 * the wheel's transform, refreshes the list and hides extra interface elements; closing gives the
 * wheel back. While open, OnFrame reads the pointers: pickUp makes a copy of the slot under the
 * pointer, movement carries it, and release finds the panels below and calls checkDroppedSlot.
 * That method changes the ability's wheel flag through placeOnWheel, destroys the copy and
 * refreshes the list. List slots and the manager's abilities are matched by index.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Abilities;

/// <summary>
/// The screen that chooses which abilities sit on the wheel: abilities dragged from the full list onto the
/// wheel are placed there, wheel slots dragged back or out are taken off.
/// </summary>
public class playerAbilitiesUIEditorSystem : Component
{
    public const string abilityIndexNotFoundLine = "ability index not found";

    public float abilitiesWheelScale;
    public Entity? abilitiesUIEditorObject;
    public ScrollRect? fullAbilitiesUIEditorListScrollRect;
    public Scrollbar? fullAbilitiesUIEditorScrollbar;
    public Transform? fullAbilitiesUIEditorContent;
    public Transform? currentWheelAbilitiesPanelBackgroundTransform;
    public Transform? currentGridAbilitiesPanelBackgroundTransform;
    public Transform? fullAbilitiesPanelTransform;
    public Transform? mainAbilitiesWheelTransform;
    public Transform? originalAbilitiesWheelParent;
    public Transform? abilitiesWheelPosition;
    /// <summary>
    /// Template for the list slots: it is copied once per ability and then hidden.
    /// </summary>
    public Entity? abilityListElement;
    public playerAbilitiesUISystem? mainPlayerAbilitiesUISystem;
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;
    public bool showDebugPrint;

    [NotStored] public bool abilitiesUIEditorActive;
    /// <summary>
    /// Slot i belongs to ability i of the manager's list, so neither list may be reordered alone.
    /// The slots are made once; abilities added later have none.
    /// </summary>
    [NotStored] public List<abilitySlotInfo> abilitySlotInfoList = new();
    /// <summary>
    /// The wheel's own slots, fetched again at each press; the last list is kept if the wheel
    /// system is gone.
    /// </summary>
    [NotStored] public List<abilitySlotInfo> temporalAbilitySlotInfoList = new();
    [NotStored] public bool fullAbilitiesUIEditorContentCreated;
    /// <summary>
    /// Tells where the held slot came from. Together with the two drop flags, this and the next
    /// field decide the result in checkDroppedSlot.
    /// </summary>
    [NotStored] public bool movingSlotFromFullAbilitiesPanel;
    [NotStored] public bool movingSlotFromCurrentAbilitiesPanel;
    [NotStored] public bool slotDroppedOnFullAbilitiesPanel;
    [NotStored] public bool slotDroppedOnCurrentAbilitiesPanel;
    [NotStored] public List<RaycastResult> captureRaycastResults = new();
    [NotStored] public bool touchPlatform;
    [NotStored] public Touch currentTouch;
    [NotStored] public Vector2 currentTouchPosition;
    [NotStored] public bool touching;
    /// <summary>
    /// A copy made for the drag and owned by this component, which destroys it in checkDroppedSlot.
    /// The slot it was copied from stays in its place.
    /// </summary>
    [NotStored] public Entity? buttonToMove;
    [NotStored] public RectTransform? buttonToMoveRectTransform;
    [NotStored] public abilitySlotInfo? currentSlotSelected;
    /// <summary>
    /// Keeps the warning about a bad scale to one, however often the editor is opened.
    /// </summary>
    [NotStored] bool scaleWarned;

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    static void setShown(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    protected override void OnFirstFrame() => touchPlatform = touchJoystick.checkTouchPlatform();

    public void openOrCloseAbilitiesUIEditor(bool state)
    {
        // A repeated call with the same state does nothing, so the wheel is not moved and the
        // lists are not reset again.
        if (state == abilitiesUIEditorActive) return;
        abilitiesUIEditorActive = state;
        setShown(abilitiesUIEditorObject, state);
        Transform? wheel = mainAbilitiesWheelTransform;
        if (state)
        {
            updateAbilitiesUIEditorValues();
            float scale = abilitiesWheelScale;
            // Written as a negated test so that NaN is caught along with zero and negative scales;
            // a plain scale <= 0 would let NaN through.
            if (!(scale > 0f))
            {
                if (!scaleWarned) Log.Warning("abilities editor on '" + Entity.Name + "': abilitiesWheelScale is " + scale + "; the wheel is shown at scale 1");
                scaleWarned = true;
                scale = 1f;
            }
            if (wheel != null)
            {
                if (abilitiesWheelPosition != null) wheel.SetParent(abilitiesWheelPosition);
                // Set after the change of parent, because a local position is measured from the
                // parent the wheel now has.
                wheel.LocalPosition = Vector3.Zero;
                wheel.LocalScale = new Vector3(scale, scale, scale);
                setShown(wheel.Entity, true);
                CanvasGroup? group = wheel.Entity.GetComponent<CanvasGroup>();
                // The wheel may have been left faded, and active alone would not make it visible.
                if (group != null) group.Alpha = 1f;
            }
            if (EngineObject.IsAlive(mainPlayerAbilitiesUISystem)) mainPlayerAbilitiesUISystem.updateSlotsInfo();
            startResets();
        }
        else if (wheel != null)
        {
            // Undoes the loan: parent, position and scale are set back, and the wheel is hidden
            // until something else shows it.
            if (originalAbilitiesWheelParent != null) wheel.SetParent(originalAbilitiesWheelParent);
            wheel.LocalPosition = Vector3.Zero;
            wheel.LocalScale = Vector3.One;
            setShown(wheel.Entity, false);
        }
        if (EngineObject.IsAlive(mainPlayerAbilitiesUISystem)) mainPlayerAbilitiesUISystem.enableOrDisableExtraElementsOnAbilitiesUI(!state);
    }

    /// <summary>Makes the full-list slots once, then shows those of enabled abilities that are not on the wheel.</summary>
    public void updateAbilitiesUIEditorValues()
    {
        if (!EngineObject.IsAlive(mainPlayerAbilitiesSystem)) return;
        List<abilityInfo> abilities = mainPlayerAbilitiesSystem.abilityInfoList;
        if (!fullAbilitiesUIEditorContentCreated)
        {
            // Set before the slots are made, so there is a single attempt even when the template
            // is missing or unsuitable.
            fullAbilitiesUIEditorContentCreated = true;
            createFullListSlots(abilities);
        }
        // Both lengths are checked because the slot list can be shorter, for instance empty when
        // there was no usable template.
        for (int i = 0; i < abilities.Count && i < abilitySlotInfoList.Count; i++)
        {
            abilityInfo? a = abilities[i];
            abilitySlotInfo slot = abilitySlotInfoList[i];
            if (a == null || !a.abilityEnabled) slot.slotVisible = false;
            else if (!slot.slotActive && a.abilityVisibleOnWheelSelection)
            {
                // Happens once per slot, the first time its ability is enabled and allowed on the
                // wheel. The slot then starts as the opposite of the wheel flag: an ability on the
                // wheel is hidden in the list. Later changes come from placeOnWheel.
                slot.slotActive = true;
                slot.slotVisible = !a.abilityCanBeShownOnWheelSelection;
            }
            setShown(slot.slot, slot.slotVisible);
        }
    }

    void createFullListSlots(List<abilityInfo> abilities)
    {
        Entity? template = abilityListElement;
        if (template == null) return;
        // Tested once here, so that the copies made below can be relied on to have the component.
        if (template.GetComponent<abilitySlotElement>() == null)
        {
            Log.Warning("abilities editor on '" + Entity.Name + "': the list slot template " + template.Name + " has no abilitySlotElement; the full list stays empty");
            template.SetActive(false);
            return;
        }
        // A null ability gets a slot as well, with no name or texture; leaving it out would shift
        // the indexes of those after it.
        for (int i = 0; i < abilities.Count; i++)
        {
            Entity copy = EngineObject.Instantiate(template, fullAbilitiesUIEditorContent != null ? fullAbilitiesUIEditorContent : template.Transform.Parent);
            // Numbering starts at 1 while abilityIndex starts at 0, so the first copy ends in 1
            // and holds index 0.
            copy.Name = playerAbilitiesUISystem.slotNamePrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.Position = template.Transform.Position;
            abilitySlotInfo slot = copy.GetComponent<abilitySlotElement>()!.slotInfo;
            slot.Name = abilities[i] != null ? abilities[i].Name : string.Empty;
            if (slot.abilityIcon != null) slot.abilityIcon.Texture = abilities[i] != null ? abilities[i].abilityTexture : null;
            slot.abilityIndex = i;
            // A template that names no slot entity of its own uses the whole copy, which is then
            // what gets shown, hidden and hit by the pointer.
            if (slot.slot == null) slot.slot = copy;
            abilitySlotInfoList.Add(slot);
        }
        template.SetActive(false);
    }

    // --- dragging ---

    protected override void OnFrame()
    {
        if (!abilitiesUIEditorActive) return;
        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            currentTouchPosition = currentTouch.position;
            // A successful pick-up ends the frame's work, so a second pointer cannot replace the
            // held copy in the same frame.
            if (currentTouch.phase == TouchPhase.Began && pickUp(currentTouchPosition)) return;
            if ((currentTouch.phase == TouchPhase.Stationary || currentTouch.phase == TouchPhase.Moved) && buttonToMove != null)
                buttonToMove.Transform.Position = new Vector3(currentTouchPosition, 0f);
            // Canceled counts as a release too, so a broken-off touch does not leave the copy
            // hanging.
            if ((currentTouch.phase == TouchPhase.Ended || currentTouch.phase == TouchPhase.Canceled) && touching) release(currentTouchPosition);
        }
    }

    void castPointer(Vector2 position)
    {
        // The result list is reused, so old hits have to go first. With no event system it stays
        // empty and the pointer counts as over nothing.
        captureRaycastResults.Clear();
        EventSystem? events = EventSystem.Current;
        if (events is not null) events.RaycastAll(position, captureRaycastResults);
    }

    // True when a slot was picked up: the other pointers wait for the next frame.
    bool pickUp(Vector2 position)
    {
        movingSlotFromFullAbilitiesPanel = false;
        movingSlotFromCurrentAbilitiesPanel = false;
        // Set even if no slot is found; release clears it again and stops there when nothing is
        // held.
        touching = true;
        castPointer(position);
        temporalAbilitySlotInfoList = EngineObject.IsAlive(mainPlayerAbilitiesUISystem) ? mainPlayerAbilitiesUISystem.getAbilitySlotInfoList() : temporalAbilitySlotInfoList;
        for (int r = 0; r < captureRaycastResults.Count; r++)
        {
            Entity? hit = captureRaycastResults[r].Entity;
            if (hit == null) continue;
            // For each hit the full list is searched before the wheel, and the first match in hit
            // order wins. Only visible slots count here, matched by their own entity.
            for (int i = 0; i < abilitySlotInfoList.Count; i++)
            {
                abilitySlotInfo slot = abilitySlotInfoList[i];
                trace("comparing slot to object pressed " + hit.Name + "  " + slot.Name);
                if (!slot.slotVisible || slot.slot == null || slot.slot != hit) continue;
                trace("slot found from full panel");
                holdCopy(hit, slot);
                movingSlotFromFullAbilitiesPanel = true;
                return true;
            }
            for (int i = 0; i < temporalAbilitySlotInfoList.Count; i++)
            {
                abilitySlotInfo slot = temporalAbilitySlotInfoList[i];
                // Wheel slots are recognised by their icon's entity, not by the slot entity as in
                // the full list.
                if (!slot.slotActive || slot.abilityIcon == null || slot.abilityIcon.Entity != hit) continue;
                trace("slot found from current panel");
                // The inner slot is copied when there is one, so the copy holds more than the icon
                // that was hit.
                Entity source = slot.innerSlot != null ? slot.innerSlot.Entity : hit;
                holdCopy(source, slot);
                // The copy starts at the inner slot's position, which may differ from the icon's,
                // so it is moved to where the press landed.
                if (buttonToMove != null) buttonToMove.Transform.Position = hit.Transform.Position;
                movingSlotFromCurrentAbilitiesPanel = true;
                return true;
            }
        }
        return false;
    }

    void holdCopy(Entity source, abilitySlotInfo slot)
    {
        // Placed beside the editor object, under the same parent; with no parent known, the copy
        // stays where Instantiate put it.
        Transform? parent = abilitiesUIEditorObject != null ? abilitiesUIEditorObject.Transform.Parent : null;
        buttonToMove = EngineObject.Instantiate(source, source.Transform.Position, source.Transform.Rotation);
        if (parent != null) buttonToMove.Transform.SetParent(parent);
        buttonToMoveRectTransform = buttonToMove.Transform as RectTransform;
        currentSlotSelected = slot;
    }

    void release(Vector2 position)
    {
        slotDroppedOnFullAbilitiesPanel = false;
        slotDroppedOnCurrentAbilitiesPanel = false;
        touching = false;
        // A press that picked up nothing ends here, with touching and the drop flags already
        // cleared.
        if (buttonToMove == null) return;
        castPointer(position);
        // The drop area follows the display in use: the grid panel when the wheel menu is off, the
        // wheel panel otherwise, also when the wheel system is gone.
        Transform? wheelArea = EngineObject.IsAlive(mainPlayerAbilitiesUISystem) && !mainPlayerAbilitiesUISystem.isUseWheelMenuActive()
            ? currentGridAbilitiesPanelBackgroundTransform : currentWheelAbilitiesPanelBackgroundTransform;
        for (int r = 0; r < captureRaycastResults.Count; r++)
        {
            Entity? hit = captureRaycastResults[r].Entity;
            // The held copy lies under the pointer and would be hit itself, so it and its children
            // are passed over.
            if (hit == null || isPartOf(hit, buttonToMove.Transform)) continue;
            // The search does not stop at the first panel, so overlapping panels can set both
            // flags; checkDroppedSlot settles that by where the slot came from.
            if (fullAbilitiesPanelTransform != null && hit.Transform == fullAbilitiesPanelTransform) slotDroppedOnFullAbilitiesPanel = true;
            if (wheelArea != null && hit.Transform == wheelArea) slotDroppedOnCurrentAbilitiesPanel = true;
        }
        checkDroppedSlot();
    }

    /// <summary>
    /// Climbs from the hit through its parents; the root itself counts as part.
    /// </summary>
    static bool isPartOf(Entity hit, Transform root)
    {
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>Resolves the drop of <see cref="currentSlotSelected"/> by where it came from and where it landed.</summary>
    public void checkDroppedSlot()
    {
        abilitySlotInfo? dragged = currentSlotSelected;
        bool changed = false;
        if (dragged != null)
        {
            int index = EngineObject.IsAlive(mainPlayerAbilitiesUISystem) ? mainPlayerAbilitiesUISystem.getAbilityIndexByName(dragged.Name) : -1;
            // A drop on the other side moves the ability. If both panels were hit, a slot from the
            // wheel is taken off here and one from the full list is put on in the next branch.
            if (slotDroppedOnFullAbilitiesPanel && movingSlotFromCurrentAbilitiesPanel)
            {
                trace("slot dropped on full abilities panel and moving slot from current abilities panel");
                changed = placeOnWheel(dragged, index, false);
            }
            else if (slotDroppedOnCurrentAbilitiesPanel && movingSlotFromFullAbilitiesPanel)
            {
                trace("slot dropped on current abilities panel and moving slot from full abilities panel");
                changed = placeOnWheel(dragged, index, true);
            }
            else if (!slotDroppedOnFullAbilitiesPanel && !slotDroppedOnCurrentAbilitiesPanel && movingSlotFromCurrentAbilitiesPanel)
            {
                trace("slot dropped outside and moving slot from current abilities panel");
                changed = placeOnWheel(dragged, index, false);
            }
            else if (slotDroppedOnFullAbilitiesPanel) trace("slot dropped on full abilities panel and moving slot from full abilities panel");
            else if (slotDroppedOnCurrentAbilitiesPanel) trace("slot dropped on current abilities panel and moving slot from current abilities panel");
            else trace("slot dropped outside and moving slot from full abilities panel ");
        }
        // The drag is closed whatever the result, also when the slot fell back where it came from,
        // so the next press starts clean.
        if (buttonToMove != null) EngineObject.Destroy(buttonToMove);
        buttonToMove = null;
        buttonToMoveRectTransform = null;
        currentSlotSelected = null;
        movingSlotFromFullAbilitiesPanel = false;
        movingSlotFromCurrentAbilitiesPanel = false;
        updateAbilitiesUIEditorValues();
        // The list goes back to its start only after placeOnWheel ran; a drop without effect
        // leaves the player's scroll position alone.
        if (changed)
        {
            trace("update full abilities panel");
            startResets();
        }
        trace("end of press");
    }

    // The ability is put on the wheel or taken off; a name of no ability touches neither its flag, its list slot nor the quick slots.
    bool placeOnWheel(abilitySlotInfo dragged, int index, bool adding)
    {
        if (index < 0)
        {
            Log.Info(abilityIndexNotFoundLine);
            if (EngineObject.IsAlive(mainPlayerAbilitiesUISystem)) mainPlayerAbilitiesUISystem.updateSlotsInfo();
            // True here as well, so the caller resets the list although no ability was changed.
            return true;
        }
        // The index was found by mainPlayerAbilitiesUISystem but is used on this manager's list,
        // so both have to work with the same abilities in the same order.
        abilityInfo a = mainPlayerAbilitiesSystem!.abilityInfoList[index];
        a.abilityCanBeShownOnWheelSelection = adding;
        // Keeps an ability in one place at a time: put on the wheel, it leaves the full list, and
        // taken off, it returns.
        if (index < abilitySlotInfoList.Count) abilitySlotInfoList[index].slotVisible = !adding;
        if (EngineObject.IsAlive(mainPlayerAbilitiesUISystem))
        {
            // Quick slots are settled before the slots are refreshed, and both calls come after
            // the ability's flag has its new value.
            mainPlayerAbilitiesUISystem.checkIfAssignActivatedAbilitiesToFreeDpadSlots(dragged.Name, index, adding);
            mainPlayerAbilitiesUISystem.updateSlotsInfo();
        }
        return true;
    }

    // --- list resets ---

    void startResets()
    {
        resetScroll(fullAbilitiesUIEditorScrollbar);
        resetInventorySlotsRectTransform();
    }

    public void resetScroll(Scrollbar? scrollBarToReset)
    {
        if (scrollBarToReset != null) StartRoutine(resetScrollRoutine(scrollBarToReset));
    }

    IEnumerator resetScrollRoutine(Scrollbar bar)
    {
        // Two frame ends are waited for, so the value is written after the slots shown or hidden
        // in this frame, not in the middle of that change.
        yield return new WaitEndOfFrame();
        yield return new WaitEndOfFrame();
        // The bar can be destroyed during the wait, so it is tested again here and not only when
        // the routine starts.
        if (EngineObject.IsAlive(bar)) bar.Value = 1f;
    }

    /// <summary>
    /// Despite its name it moves no slot: after the same wait it sets the scroll position of the
    /// full list to 1.
    /// </summary>
    public void resetInventorySlotsRectTransform() => StartRoutine(resetLayoutRoutine());

    IEnumerator resetLayoutRoutine()
    {
        yield return new WaitEndOfFrame();
        yield return new WaitEndOfFrame();
        if (fullAbilitiesUIEditorListScrollRect != null) fullAbilitiesUIEditorListScrollRect.VerticalNormalizedPosition = 1f;
    }
}
