/*
 * Drives a skill tree menu from stored tab and slot lists, reading skill state from
 * playerSkillsSystem and points from playerExperienceSystem. Opening the menu refreshes the slot
 * icons and selects the first tab, which in turn selects that tab's first slot. Selection sets the
 * current tab, slot, panel info and skill fields; the information texts and the purchase both work
 * on those fields, so a slot has to be selected before a purchase is confirmed. A purchase asks
 * the skills system for a price, takes it from the experience system, then refreshes the slot, any
 * slots it unlocks and the texts. Slots find their skill through a pair of stored indices, which
 * assignSkillsToSlots fills from the names beforehand.
 */
using System.Collections;
using System.Globalization;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Progression;

/// <summary>
/// The skill tree screen: a tab per category, a panel of slots per tab and an information area. A slot pressed (twice,
/// with double pressing) shows a confirmation panel beside it; confirming buys the skill or its next level with the
/// experience system's points, updates the slot and may unlock other slots of the same tab.
/// </summary>
public class playerSkillsUISystem : Component
{
    public List<skillUICategoryInfo> skillUICategoryInfoList = new();
    [NotStored] public bool skillsMenuOpened;
    public bool showLockedSkillName = true;
    /// <summary>
    /// Passed through localized before display, so it can also serve as a localization key.
    /// </summary>
    public string lockedSkillNameToShow = "???";
    public bool showLockedSkillDescription = true;
    public string lockedSkillDescriptionToShow = "???";
    /// <summary>
    /// When false, a single press on a slot is enough to bring up the confirmation panel.
    /// </summary>
    public bool useDoublePressToShowIncreaseSkillButtonEnabled = true;
    public string skillSlotsName = "Skill Slot ";
    public bool showDebugPrint;
    public EventList eventOnSkillMenuOpened = new();
    public EventList eventOnSkillMenuClosed = new();
    public EventList eventOnSkillPointsUsed = new();
    public EventList eventOnNotEnoughSkillPoints = new();

    public Entity? skillsMenuPanel;
    public Text? currentSkillCategoryNameText;
    public Text? currentSkillNameText;
    public Text? currentSkillDescriptionText;
    public Text? currentSkillLevelDescriptionText;
    public Text? currentSkillPointsText;
    public Text? requiredSkillPointsText;
    public Entity? confirmUseSkillPointsPanel;
    public Scrollbar? categoryScrollBar;
    public RectTransform? categoryListContent;
    public ScrollRect? categoryScrollRect;

    public playerExperienceSystem? playerExperienceManager;
    public playerSkillsSystem? playerSkillsManager;

    [NotStored] public skillUICategoryInfo? currentSkillUICategoryInfo;
    [NotStored] public skillUIInfo? currentSkillUIInfo;
    /// <summary>
    /// The slot that the next press is compared with to detect a double press. Opening or closing
    /// the menu and changing tab clear it, so presses made before those do not count.
    /// </summary>
    [NotStored] public skillUIInfo? previousSkillUIInfo;
    [NotStored] public skillSlotPanel.skillSlotPanelInfo? currentSkillSlotPanelInfo;
    [NotStored] public playerSkillsSystem.skillInfo? currentSkillInfo;

    /// <summary>A tab: its category's name, its button and its panel of slots.</summary>
    public class skillUICategoryInfo
    {
        /// <summary>
        /// Must equal the category's name in the skills system, because assignSkillsToSlots looks
        /// the category up by it; it is also the text shown as the tab's title.
        /// </summary>
        public string Name = string.Empty;
        public Entity? categorySlot;
        public Entity? categorySkillPanel;
        public List<skillUIInfo> skillUIInfoList = new();
    }

    /// <summary>A slot and where its skill sits in the skills system.</summary>
    public class skillUIInfo
    {
        /// <summary>
        /// Matched against skill names when indices are assigned, and against skillNameListToUnlock
        /// when another slot of the tab unlocks this one, so renaming it affects both.
        /// </summary>
        public string Name = string.Empty;
        public skillSlotPanel? mainSkillSlotPanel;
        /// <summary>
        /// Position of the category in the skills system, not of the tab in this menu. Together
        /// with skillIndex it is the only link used at run time to reach the skill, so reordering
        /// skills there calls for running assignSkillsToSlots again.
        /// </summary>
        public int categorySkillIndex;
        public int skillIndex;
        /// <summary>
        /// Master switch for unlocking: the two conditions below are looked at only when this is
        /// true, and whichever of them are enabled must both hold.
        /// </summary>
        public bool unlockOtherSkillSlots;
        public bool unlockWhenCurrentSlotIsComplete;
        public bool useMinSkillLevelToUnlock;
        public int minSkillLevelToUnlock;
        public List<string> skillNameListToUnlock = new();

        /// <summary>
        /// Read from the panel on each access and null when the slot has no panel, so callers test
        /// it before touching icons or the press target.
        /// </summary>
        internal skillSlotPanel.skillSlotPanelInfo? info => mainSkillSlotPanel != null ? mainSkillSlotPanel.mainSkillSlotPanelInfo : null;
    }

    /// <summary>
    /// Empty text is returned as it is without a lookup, and so is any text while no language check
    /// is active.
    /// </summary>
    static string localized(string text) =>
        text.Length > 0 && gameLanguageSelector.isCheckLanguageActive() ? skillsLocalizationManager.GetLocalizedValue(text) : text;

    /// <summary>
    /// Gives null when no skills system is set, so callers treat that the same way as a slot whose
    /// indices match no skill.
    /// </summary>
    playerSkillsSystem.skillInfo? skillOf(skillUIInfo slot) =>
        playerSkillsManager != null ? playerSkillsManager.getSkillInfoByIndex(slot.categorySkillIndex, slot.skillIndex) : null;

    static void show(Entity? part, bool state)
    {
        if (part != null && part.ActiveSelf != state) part.SetActive(state);
    }

    static string levelCounter(playerSkillsSystem.skillInfo skill)
    {
        // currentSkillLevel counts from zero and a complete skill still stands on its last level,
        // hence the extra one. With three levels, a skill at level 2 reads 2/3 while incomplete
        // and 3/3 once complete.
        int level = skill.skillComplete ? skill.currentSkillLevel + 1 : skill.currentSkillLevel;
        return level.ToString(CultureInfo.InvariantCulture) + "/" + skill.skillLevelInfoList.Count.ToString(CultureInfo.InvariantCulture);
    }

    // --- opening ---

    public void openOrCloseSkillsMenu(bool state)
    {
        skillsMenuOpened = state;
        if (skillsMenuPanel != null && skillsMenuPanel.ActiveSelf != state) skillsMenuPanel.SetActive(state);
        // Cleared before the first tab is selected below, so a slot pressed in an earlier visit
        // cannot count as the first half of a double press.
        previousSkillUIInfo = null;
        if (state)
        {
            // Runs before the tab is selected so that the icons already match the skills system
            // when the panel appears.
            updateSkillSlots();
            if (skillUICategoryInfoList.Count > 0 && skillUICategoryInfoList[0].categorySlot != null) checkSkillCategoryPressed(skillUICategoryInfoList[0].categorySlot);
            // Raised after the first tab has been selected, so listeners find the current tab and
            // slot already set.
            eventOnSkillMenuOpened.Invoke();
            if (Entity.Scene != null)
            {
                if (categoryScrollBar != null) StartRoutine(resetScrollRoutine(categoryScrollBar));
                if (categoryListContent != null && categoryScrollRect != null) StartRoutine(resetScrollRectRoutine(categoryListContent, categoryScrollRect));
            }
        }
        else
        {
            show(confirmUseSkillPointsPanel, false);
            eventOnSkillMenuClosed.Invoke();
        }
    }

    public void resetScroll(Scrollbar? scrollBarToReset)
    {
        if (scrollBarToReset != null && Entity.Scene != null) StartRoutine(resetScrollRoutine(scrollBarToReset));
    }

    public void resetScrollRectTransfrom(RectTransform? rectTransformToReset, ScrollRect? scrollRectToReset)
    {
        if (rectTransformToReset != null && scrollRectToReset != null && Entity.Scene != null) StartRoutine(resetScrollRectRoutine(rectTransformToReset, scrollRectToReset));
    }

    static IEnumerator resetScrollRoutine(Scrollbar scrollBar)
    {
        // Two frame ends pass before the value is written, leaving the newly shown menu time to
        // settle its layout, which could otherwise move the bar again.
        yield return new WaitEndOfFrame();
        yield return new WaitEndOfFrame();
        // Tested again because the scrollbar may have been destroyed while the routine was
        // waiting.
        if (scrollBar != null) scrollBar.Value = 1f;
    }

    static IEnumerator resetScrollRectRoutine(RectTransform content, ScrollRect scrollRect)
    {
        // The layout is brought up to date first, since a normalized position only makes sense
        // against the content's final height.
        if (content != null) content.EnsureLayout();
        yield return new WaitEndOfFrame();
        yield return new WaitEndOfFrame();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
    }

    // --- slots and information ---

    public void updateSkillSlots()
    {
        for (int c = 0; c < skillUICategoryInfoList.Count; c++)
        {
            foreach (skillUIInfo slot in skillUICategoryInfoList[c].skillUIInfoList)
            {
                playerSkillsSystem.skillInfo? skill = skillOf(slot);
                if (skill == null)
                {
                    if (showDebugPrint) Log.Info("skill with category and index " + slot.categorySkillIndex + " " + slot.skillIndex + " not found");
                    continue;
                }
                skillSlotPanel.skillSlotPanelInfo? info = slot.info;
                // Slots of locked skills are skipped and keep the look they already have.
                if (info == null || !skill.skillUnlocked) continue;
                show(info.slotLocked, false);
                if (skill.skillActive) show(info.slotActive, true);
                else show(info.slotUnlocked, true);
                if (skill.useSkillLevel && info.slotSkillAmountText != null) info.slotSkillAmountText.Value = levelCounter(skill);
            }
        }
    }

    public void updateCurrentSkillInfo()
    {
        if (currentSkillCategoryNameText != null && currentSkillUICategoryInfo is not null) currentSkillCategoryNameText.Value = localized(currentSkillUICategoryInfo.Name);
        if (currentSkillUIInfo is null) return;
        playerSkillsSystem.skillInfo? skill = skillOf(currentSkillUIInfo);
        // Set even when the lookup gives null, so the field never keeps the skill of an earlier
        // slot; the texts below are then left unchanged.
        currentSkillInfo = skill;
        if (skill == null) return;
        bool locked = !skill.skillUnlocked;
        // Guards each read of the level list below. With three levels, 0 to 2 pass and 3 does not;
        // an empty list never passes.
        bool levelInList = skill.currentSkillLevel >= 0 && skill.currentSkillLevel < skill.skillLevelInfoList.Count;
        if (currentSkillNameText != null)
            currentSkillNameText.Value = locked && !showLockedSkillName ? localized(lockedSkillNameToShow) : localized(currentSkillUIInfo.Name);
        if (locked && !showLockedSkillDescription)
        {
            if (currentSkillDescriptionText != null) currentSkillDescriptionText.Value = localized(lockedSkillDescriptionToShow);
            if (currentSkillLevelDescriptionText != null)
                currentSkillLevelDescriptionText.Value = skill.useSkillLevel && levelInList && skill.skillLevelInfoList[skill.currentSkillLevel].skillLevelDescription.Length > 0
                    ? localized(lockedSkillDescriptionToShow) : string.Empty;
        }
        else
        {
            if (currentSkillDescriptionText != null) currentSkillDescriptionText.Value = localized(skill.skillDescription);
            if (currentSkillLevelDescriptionText != null)
            {
                if (!skill.useSkillLevel) currentSkillLevelDescriptionText.Value = string.Empty;
                else if (levelInList) currentSkillLevelDescriptionText.Value = localized(skill.skillLevelInfoList[skill.currentSkillLevel].skillLevelDescription);
            }
        }
        if (currentSkillPointsText != null && playerExperienceManager != null)
            currentSkillPointsText.Value = playerExperienceManager.getSkillPointsAmount().ToString(CultureInfo.InvariantCulture);
        if (requiredSkillPointsText != null)
        {
            // A complete skill has nothing left to buy, so the price is blank. A skill with levels
            // shows the price of the entry at currentSkillLevel, the one the next purchase refers
            // to.
            if (skill.skillComplete) requiredSkillPointsText.Value = string.Empty;
            else if (!skill.useSkillLevel) requiredSkillPointsText.Value = skill.neededSkillPoints.ToString(CultureInfo.InvariantCulture);
            else if (levelInList) requiredSkillPointsText.Value = skill.skillLevelInfoList[skill.currentSkillLevel].neededSkillPoints.ToString(CultureInfo.InvariantCulture);
        }
    }

    // --- presses ---

    public void checkSkillCategoryPressed(Entity? categorySlot)
    {
        // Forgets the last pressed slot before the first slot is selected below, so that selection
        // always counts as a first press.
        previousSkillUIInfo = null;
        for (int c = 0; c < skillUICategoryInfoList.Count; c++)
        {
            skillUICategoryInfo tab = skillUICategoryInfoList[c];
            // The null test keeps a null argument from matching a tab that has no button; with no
            // match, every tab's panel ends up hidden.
            if (tab.categorySlot != null && tab.categorySlot == categorySlot)
            {
                currentSkillUICategoryInfo = tab;
                show(tab.categorySkillPanel, true);
                // Needed for a tab without slots, where no call to checkSkillPressed follows to
                // turn off the old slot's pressed icon.
                if (currentSkillSlotPanelInfo is not null) show(currentSkillSlotPanelInfo.slotPressedIcon, false);
                if (tab.skillUIInfoList.Count > 0 && tab.skillUIInfoList[0].info is { } first) checkSkillPressed(first.skillSlot);
            }
            else show(tab.categorySkillPanel, false);
        }
        // Selecting the first slot brings up the confirmation panel when double pressing is off,
        // so it is hidden last: changing tab must not offer a purchase.
        show(confirmUseSkillPointsPanel, false);
    }

    public void checkSkillPressed(Entity? skillSlot)
    {
        if (skillSlot == null) return;
        skillUIInfo? pressed = null;
        skillUICategoryInfo? pressedTab = null;
        for (int c = 0; c < skillUICategoryInfoList.Count && pressed is null; c++)
        {
            foreach (skillUIInfo slot in skillUICategoryInfoList[c].skillUIInfoList)
            {
                // Slots without panel info or a press target are passed over; the first slot that
                // matches, in tab order, wins.
                if (slot.info is not { } info || info.skillSlot == null || info.skillSlot != skillSlot) continue;
                pressed = slot;
                pressedTab = skillUICategoryInfoList[c];
                break;
            }
        }
        if (pressed is null || pressed.info is not { } pressedInfo) return;
        show(confirmUseSkillPointsPanel, false);
        // Old pressed icons go off before the new one comes on further down. Reversing that order
        // would switch off the icon when the same slot is pressed twice.
        if (previousSkillUIInfo is not null && previousSkillUIInfo.info is { } previousInfo) show(previousInfo.slotPressedIcon, false);
        if (currentSkillSlotPanelInfo is not null) show(currentSkillSlotPanelInfo.slotPressedIcon, false);
        currentSkillUICategoryInfo = pressedTab;
        currentSkillUIInfo = pressed;
        currentSkillSlotPanelInfo = pressedInfo;
        updateCurrentSkillInfo();

        // Presses on A, B, A are all first presses, while A, A makes the second one count. The
        // stored slot is kept after a second press, so once the panel is cancelled a single press
        // on A shows it again.
        bool secondPress = ReferenceEquals(previousSkillUIInfo, pressed);
        if (!secondPress) previousSkillUIInfo = pressed;
        show(pressedInfo.slotPressedIcon, true);

        playerSkillsSystem.skillInfo? skill = skillOf(pressed);
        // Locked and complete skills stop here with their information shown but no purchase
        // offered. A slot without a skill goes on, so that confirming it reaches the warning.
        if (skill != null && (!skill.skillUnlocked || skill.skillComplete)) return;
        if (!secondPress && useDoublePressToShowIncreaseSkillButtonEnabled) return;
        if (confirmUseSkillPointsPanel == null) return;
        confirmUseSkillPointsPanel.SetActive(true);
        if (pressedInfo.confirmUseSkillPointsPanelPosition != null)
            confirmUseSkillPointsPanel.Transform.Position = pressedInfo.confirmUseSkillPointsPanelPosition.Position;
    }

    /// <summary>
    /// Buys the current slot's skill or its next level. A slot naming no skill is told in a warning and buys nothing,
    /// since the purchase needs a real skill.
    /// </summary>
    public void confirmUseSkillPointsOnCurrentSkillSlot()
    {
        if (currentSkillUIInfo is null || playerSkillsManager == null) return;
        skillUIInfo slot = currentSkillUIInfo;
        playerSkillsSystem.skillInfo? skill = skillOf(slot);
        if (skill == null)
        {
            Log.WarningOnce("skill-slot:" + Entity.Name + ":" + slot.Name,
                $"playerSkillsUISystem on '{Entity.Name}': the slot '{slot.Name}' names no skill (category {slot.categorySkillIndex}, skill {slot.skillIndex}); nothing is bought");
            show(confirmUseSkillPointsPanel, false);
            return;
        }
        // Without an experience system the player counts as holding no points.
        int held = playerExperienceManager != null ? playerExperienceManager.getSkillPointsAmount() : 0;
        // The skills system decides whether the purchase happens and returns its price; a result
        // below 1 is handled as not bought. The points themselves are deducted separately, below.
        int price = playerSkillsManager.useSkillPoints(slot.categorySkillIndex, slot.skillIndex, held, false);
        if (price < 1) eventOnNotEnoughSkillPoints.Invoke();
        else
        {
            if (playerExperienceManager != null) playerExperienceManager.useSkillPoints(price);
            if (slot.info is { } info)
            {
                show(info.slotActive, true);
                show(info.slotUnlocked, false);
                // The skill was fetched before the purchase, so this counter and the tests below
                // rely on the skills system updating that same object.
                if (skill.useSkillLevel && skill.skillActive && info.slotSkillAmountText != null) info.slotSkillAmountText.Value = levelCounter(skill);
            }
            bool completeEnough = !slot.unlockWhenCurrentSlotIsComplete || skill.skillComplete;
            // Compares the stored currentSkillLevel, without the one that levelCounter adds. With
            // a minimum of 2, reaching level 1 unlocks nothing and reaching level 2 passes; skills
            // without levels always pass.
            bool levelEnough = !skill.useSkillLevel || !slot.useMinSkillLevelToUnlock || skill.currentSkillLevel >= slot.minSkillLevelToUnlock;
            if (slot.unlockOtherSkillSlots && completeEnough && levelEnough && currentSkillUICategoryInfo is not null)
            {
                List<skillUIInfo> tabSlots = currentSkillUICategoryInfo.skillUIInfoList;
                for (int i = 0; i < tabSlots.Count; i++)
                    if (slot.skillNameListToUnlock.Contains(tabSlots[i].Name)) unlockSkillSlot(i);
            }
            // Runs after the points are taken, so the texts show the remaining points and the
            // price of the next level.
            updateCurrentSkillInfo();
            eventOnSkillPointsUsed.Invoke();
        }
        show(confirmUseSkillPointsPanel, false);
    }

    public void cancelUseSkillPointsOnCurrentSkillSlot() => show(confirmUseSkillPointsPanel, false);

    /// <summary>
    /// The index refers to the currently selected tab. The icons change first, then the skills
    /// system is told by name, so the slot's name must match its skill.
    /// </summary>
    public void unlockSkillSlot(int skillSlotIndex)
    {
        if (currentSkillUICategoryInfo is null || skillSlotIndex < 0 || skillSlotIndex >= currentSkillUICategoryInfo.skillUIInfoList.Count) return;
        skillUIInfo slot = currentSkillUICategoryInfo.skillUIInfoList[skillSlotIndex];
        if (slot.info is { } info)
        {
            show(info.slotLocked, false);
            show(info.slotUnlocked, true);
        }
        if (playerSkillsManager != null) playerSkillsManager.unlockSkillSlotByName(slot.Name);
    }

    public void activateAllSkills(int listIndex)
    {
        if (listIndex < 0 || listIndex >= skillUICategoryInfoList.Count) return;
        skillUICategoryInfo tab = skillUICategoryInfoList[listIndex];
        checkSkillCategoryPressed(tab.categorySlot);
        foreach (skillUIInfo slot in tab.skillUIInfoList)
        {
            if (slot.info is not { } info) continue;
            // Selects the slot so that the confirmation, which works on the current slot, applies
            // to it. One ordinary purchase is attempted per slot, spending points as usual; list
            // order matters, since an earlier purchase may unlock a later slot.
            checkSkillPressed(info.skillSlot);
            confirmUseSkillPointsOnCurrentSkillSlot();
        }
        if (showDebugPrint) Log.Info("All skills on category " + tab.Name + " activated");
    }

    // --- scene editor ---

    /// <summary>Stores in every slot where its skill sits: its tab's category and its name's index within it.</summary>
    public void assignSkillsToSlots()
    {
        if (playerSkillsManager == null) return;
        foreach (skillUICategoryInfo tab in skillUICategoryInfoList)
        {
            int category = playerSkillsManager.getCategoryIndex(tab.Name);
            foreach (skillUIInfo slot in tab.skillUIInfoList)
            {
                // Both lookups must give an index above -1; otherwise the slot keeps its old
                // indices and a warning names it.
                int index = playerSkillsManager.getSkillIndex(tab.Name, slot.Name);
                if (category > -1 && index > -1)
                {
                    slot.categorySkillIndex = category;
                    slot.skillIndex = index;
                    Log.Info("Assigned skill " + slot.Name + " " + category + " " + index);
                }
                else Log.Warning("the skill slot with the name " + slot.Name + " hasn't found the skill configured. Make sure it exists");
            }
        }
        Log.Info("All skills assigned to every slot");
        ORV_Utils.updateComponent(this);
    }

    public void assignSkillsNamesToSlots(int listIndex)
    {
        if (listIndex < 0 || listIndex >= skillUICategoryInfoList.Count) return;
        foreach (skillUIInfo slot in skillUICategoryInfoList[listIndex].skillUIInfoList)
            if (slot.mainSkillSlotPanel != null) slot.mainSkillSlotPanel.Entity.Name = skillSlotsName + slot.Name;
        ORV_Utils.updateComponent(this);
    }
}
