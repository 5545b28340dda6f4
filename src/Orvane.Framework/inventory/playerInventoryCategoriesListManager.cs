/*
 * Filters an inventory grid by switching slot buttons on and off; the slots' data is only read. A
 * category button leads to selectInventoryCategory, which works in one of two modes: one category
 * at a time, or a union held in categoriesStringList. The panel methods set
 * categoryListPanelActive and let updateInventoryListPanelPosition apply it; closing also drops
 * the filter and the marks. The marks live in categorySelected and carry a single choice over into
 * a new union. Category choices and panel changes end by resetting the scrollbar and hiding the
 * slot options.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>
/// The category filter beside a character's inventory grid: a category button shows only the slots
/// of that category, or in multiple-selection mode toggles it into a union. Opening and closing the
/// panel moves and resizes the grid to one of two placeholder layouts; closing shows every slot again.
/// </summary>
public class playerInventoryCategoriesListManager : Component
{
    /// <summary>One category button.</summary>
    public class categoryInfo
    {
        public string Name = string.Empty;
        public Image? categoryButtonIcon;
        public Entity? categoryLowerIcon;
        public bool categorySelected;
    }

    public Color categorySelectedIconColor;
    public Color categorUnSelectedIconColor;
    public List<categoryInfo> categoryInfoList = new();
    [NotStored] public bool categoryListPanelActive;
    [NotStored] public bool selectingMultipleCategories;
    /// <summary>
    /// The names whose slots show in multiple-selection mode; a single choice empties it, since
    /// that mode filters by the clicked name alone.
    /// </summary>
    [NotStored] public List<string> categoriesStringList = new();
    public EventList eventOnCategoriesPanelOpened = new();
    public EventList eventOnCategoriesPanelClosed = new();
    public Entity? categoryListPanel;
    public RectTransform? inventoryListPanel;
    public RectTransform? inventoryListPanelScaleOnCategoryOpened;
    public RectTransform? inventoryListPanelScaleOnCategoryClosed;
    public inventoryManager? mainInventoryManager;
    public Scrollbar? inventorySlotsScrollbar;
    public Image? combineCategoriesIcon;
    [NotStored] public categoryInfo? currentCategoryInfo;

    string owner => "'" + Entity.Name.Trim() + "' (playerInventoryCategoriesListManager)";

    protected override void OnFirstFrame()
    {
        if (categoryListPanel != null && categoryListPanel.ActiveSelf) categoryListPanel.SetActive(false);
        for (int i = 0; i < categoryInfoList.Count; i++)
        {
            if (string.IsNullOrEmpty(categoryInfoList[i].Name))
                Log.WarningOnce(owner + " category " + i, owner + ": category button " + i + " has no name; it matches no item");
        }
    }

    public void selectInventoryCategory(string categoryName)
    {
        // Without an inventory the buttons still change their marks; only the slot filter is
        // skipped.
        List<inventoryInfo>? slots = mainInventoryManager != null ? mainInventoryManager.getInventoryList() : null;
        if (selectingMultipleCategories)
        {
            for (int i = 0; i < categoryInfoList.Count; i++)
            {
                // This public field serves as the loop's cursor, so afterwards it holds the last
                // button in the list, whichever one was chosen.
                currentCategoryInfo = categoryInfoList[i];
                if (!string.Equals(currentCategoryInfo.Name, categoryName, StringComparison.Ordinal)) continue;
                currentCategoryInfo.categorySelected = !currentCategoryInfo.categorySelected;
                setMarker(currentCategoryInfo, currentCategoryInfo.categorySelected);
                // The tint and the union follow the list of names, while the marker follows
                // categorySelected. With "Ammo" listed, choosing "Keys" gives the union of both,
                // and choosing "Ammo" again leaves only "Keys".
                bool listed = categoriesStringList.Contains(categoryName);
                if (!listed)
                {
                    setTint(currentCategoryInfo, categorySelectedIconColor);
                    categoriesStringList.Add(categoryName);
                }
                else
                {
                    setTint(currentCategoryInfo, categorUnSelectedIconColor);
                    categoriesStringList.Remove(categoryName);
                }
            }
            // Runs after the toggle so the grid reflects the new union; a slot passes when its
            // category is one of those listed, and an empty union passes none.
            if (slots != null)
                for (int i = 0; i < slots.Count; i++) setSlotShown(slots[i], isFilterable(slots[i]) && categoriesStringList.Contains(slots[i].categoryName));
        }
        else
        {
            if (slots != null)
                for (int i = 0; i < slots.Count; i++) setSlotShown(slots[i], isFilterable(slots[i]) && string.Equals(slots[i].categoryName, categoryName, StringComparison.Ordinal));
            for (int i = 0; i < categoryInfoList.Count; i++)
            {
                currentCategoryInfo = categoryInfoList[i];
                bool chosen = string.Equals(currentCategoryInfo.Name, categoryName, StringComparison.Ordinal);
                if (chosen && currentCategoryInfo.categorySelected) continue;
                currentCategoryInfo.categorySelected = chosen;
                setMarker(currentCategoryInfo, chosen);
                setTint(currentCategoryInfo, chosen ? categorySelectedIconColor : categorUnSelectedIconColor);
            }
            // An old union must not outlive a single choice: the next switch to multiple selection
            // starts from the marked buttons alone.
            categoriesStringList.Clear();
        }
        resetScroll();
        hideOptionsPanel();
    }

    public void selectInventoryCategoryList(List<string> categoryNameList)
    {
        // Switching the mode on first brings the marked button into the union. The names are then
        // toggled, not set, so with A marked the list A, B drops A and adds B.
        if (!selectingMultipleCategories) enableOrDisableSelectingMultipleCategories();
        for (int i = 0; i < categoryNameList.Count; i++) selectInventoryCategory(categoryNameList[i]);
    }

    public void enableOrDisableCategoryListPanel()
    {
        categoryListPanelActive = !categoryListPanelActive;
        updateInventoryListPanelPosition();
    }

    public void enableCategoryListPanel()
    {
        categoryListPanelActive = true;
        updateInventoryListPanelPosition();
    }

    public void disableCategoryListPanel()
    {
        categoryListPanelActive = false;
        updateInventoryListPanelPosition();
    }

    public void updateInventoryListPanelPosition()
    {
        // Listeners run before the panel and the grid change, so they still see the old layout.
        if (categoryListPanelActive) eventOnCategoriesPanelOpened.Invoke();
        else eventOnCategoriesPanelClosed.Invoke();
        if (categoryListPanel != null && categoryListPanel.ActiveSelf != categoryListPanelActive) categoryListPanel.SetActive(categoryListPanelActive);
        if (categoryListPanelActive) copyLayout(inventoryListPanelScaleOnCategoryOpened);
        else
        {
            copyLayout(inventoryListPanelScaleOnCategoryClosed);
            enableAllCategories();
            // The panel flag is already false here, so leaving multiple selection clears the marks
            // too; either branch ends with no button marked.
            if (selectingMultipleCategories) enableOrDisableSelectingMultipleCategories();
            else disableAllCategoriesIcons();
            categoriesStringList.Clear();
        }
        resetScroll();
        hideOptionsPanel();
    }

    public void enableAllCategories()
    {
        List<inventoryInfo>? slots = mainInventoryManager != null ? mainInventoryManager.getInventoryList() : null;
        if (slots != null)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                inventoryInfo slot = slots[i];
                // Only switches buttons on, and unlike the filter it asks for no item object, so
                // slots without one return as well. Slots with hideSlotOnMenu keep the state they
                // have.
                if (slot.button != null && !slot.button.Entity.ActiveSelf && !slot.hideSlotOnMenu) slot.button.Entity.SetActive(true);
            }
        }
        hideOptionsPanel();
    }

    public void enableOrDisableSelectingMultipleCategories()
    {
        selectingMultipleCategories = !selectingMultipleCategories;
        if (!selectingMultipleCategories)
        {
            if (combineCategoriesIcon != null) combineCategoriesIcon.Color = categorUnSelectedIconColor;
            // With the panel open the marks stay after leaving the mode; they are cleared here
            // only when the panel is closed.
            if (!categoryListPanelActive) disableAllCategoriesIcons();
        }
        else
        {
            if (combineCategoriesIcon != null) combineCategoriesIcon.Color = categorySelectedIconColor;
            for (int i = 0; i < categoryInfoList.Count; i++)
            {
                categoryInfo info = categoryInfoList[i];
                // The button chosen in single mode becomes the first member of the union, so the
                // next click adds to it instead of replacing it; the Contains test prevents a
                // double entry.
                if (info.categorySelected && !categoriesStringList.Contains(info.Name)) categoriesStringList.Add(info.Name);
            }
        }
        hideOptionsPanel();
    }

    public void enableSelectingMultipleCategories()
    {
        // Sets the opposite state so that the toggle lands on the wanted one, whatever it was
        // before; the colour update therefore runs even when the mode was already on.
        selectingMultipleCategories = false;
        enableOrDisableSelectingMultipleCategories();
    }

    public void disableSelectingMultipleCategories()
    {
        selectingMultipleCategories = true;
        enableOrDisableSelectingMultipleCategories();
    }

    public void disableAllCategoriesIcons()
    {
        for (int i = 0; i < categoryInfoList.Count; i++)
        {
            categoryInfo info = categoryInfoList[i];
            info.categorySelected = false;
            setMarker(info, false);
            setTint(info, categorUnSelectedIconColor);
        }
    }

    public void resetScroll()
    {
        if (inventorySlotsScrollbar == null) return;
        StartRoutine(resetScrollRoutine());
    }

    // The grid's layout settles over a frame; the bar is set to the top after it.
    System.Collections.IEnumerator resetScrollRoutine()
    {
        if (inventorySlotsScrollbar != null) inventorySlotsScrollbar.Value = 0f;
        yield return null;
        if (inventorySlotsScrollbar != null) inventorySlotsScrollbar.Value = 1f;
    }

    /// <summary>
    /// While a filter is on, slots without an item object or with hideSlotOnMenu are hidden
    /// whatever their category.
    /// </summary>
    static bool isFilterable(inventoryInfo slot) => slot.inventoryGameObject != null && !slot.hideSlotOnMenu;

    static void setSlotShown(inventoryInfo slot, bool shown)
    {
        if (slot.button != null && slot.button.Entity.ActiveSelf != shown) slot.button.Entity.SetActive(shown);
    }

    static void setMarker(categoryInfo info, bool shown)
    {
        if (info.categoryLowerIcon != null && info.categoryLowerIcon.ActiveSelf != shown) info.categoryLowerIcon.SetActive(shown);
    }

    static void setTint(categoryInfo info, Color color)
    {
        if (info.categoryButtonIcon != null) info.categoryButtonIcon.Color = color;
    }

    void copyLayout(RectTransform? placeholder)
    {
        // A missing placeholder leaves the grid where it is; only position and size are taken
        // over, not the anchors.
        if (inventoryListPanel == null || placeholder == null) return;
        inventoryListPanel.AnchoredPosition = placeholder.AnchoredPosition;
        inventoryListPanel.SizeDelta = placeholder.SizeDelta;
    }

    void hideOptionsPanel()
    {
        if (mainInventoryManager != null) mainInventoryManager.setInventoryOptionsOnSlotPanelActiveState(false);
    }
}
