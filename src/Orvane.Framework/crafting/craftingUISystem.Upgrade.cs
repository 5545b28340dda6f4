/*
 * Shows and hides the upgrade panel of the crafting menu and fills a fixed pool of stat rows for
 * the selected object. Opening and closing set upgradePanelActive, raise an event and then switch
 * the panel entity. The rows work apart from that: updateObjectStatsPanelListInfo clears the
 * previous selection's rows, asks the main crafting system for the stats of
 * currentObjectSelectedName and writes them into the rows by index. It reads the selection fields
 * as they stand, so they must be set before the call.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    public bool useUpgradePanelEnabled = true;
    public Entity? upgradeButton;
    public Entity? upgradePanel;
    public EventList eventOnOpenUpgradeObjectPanel = new();
    public EventList eventOnCloseUpgradeObjectPanel = new();

    [NotStored] public bool upgradePanelActive;

    public void showUpgradePanel()
    {
        if (!useUpgradePanelEnabled) return;
        // Set before the event, so a listener that reads upgradePanelActive already sees the panel
        // as open.
        upgradePanelActive = true;
        eventOnOpenUpgradeObjectPanel.Invoke();
        setEntityShown(upgradePanel, true);
    }

    public void closeUpgradePanel()
    {
        if (!useUpgradePanelEnabled) return;
        upgradePanelActive = false;
        eventOnCloseUpgradeObjectPanel.Invoke();
        setEntityShown(upgradePanel, false);
    }

    public void updateObjectStatsPanelListInfo()
    {
        for (int i = 0; i < objectStatButtonInfoList.Count; i++)
        {
            objectStatButtonInfo row = objectStatButtonInfoList[i];
            // A row is skipped only when it is both unassigned and hidden; one left visible
            // without an object is still hidden here.
            if (!row.objectAssigned && !statRowEntity(row).ActiveSelf) continue;
            setEntityShown(statRowEntity(row), false);
            row.objectAssigned = false;
        }
        List<objectStatInfo>? stats = mainCraftingSystemAssigned ? mainCraftingSystem!.getStatsFromObjectByName(currentObjectSelectedName) : null;
        if (stats == null || stats.Count == 0) return;
        for (int i = 0; i < stats.Count; i++)
        {
            objectStatInfo stat = stats[i];
            // Rows are not created on demand: with 4 rows and 6 stats, the stats at index 4 and 5
            // are each reported and left out.
            if (i >= objectStatButtonInfoList.Count)
            {
                warnPoolFull("stat rows", stat.Name);
                continue;
            }
            objectStatButtonInfo row = objectStatButtonInfoList[i];
            setEntityShown(statRowEntity(row), true);
            row.objectAssigned = true;
            row.objectName = currentObjectSelectedName;
            row.objectCategoryName = currentObjectCategorySelectedName;
            if (row.statNameText != null) row.statNameText.Value = stat.Name;
            if (row.statImage != null) row.statImage.Texture = stat.statIcon;
            if (row.statSlider != null) setEntityShown(row.statSlider.Entity, stat.statIsAmount);
            if (row.statValueText != null) setEntityShown(row.statValueText.Entity, stat.statIsAmount);
            if (row.statToggle != null) setEntityShown(row.statToggle.Entity, !stat.statIsAmount);
            if (stat.statIsAmount)
            {
                // The invariant culture keeps the decimal point the same in every locale: 2.5
                // shows as "2.5", not "2,5".
                if (row.statValueText != null) row.statValueText.Value = stat.currentFloatValue.ToString(CultureInfo.InvariantCulture);
                if (row.statSlider != null)
                {
                    // The maximum first: the slider clamps a value to the range it has.
                    row.statSlider.MaxValue = stat.maxFloatValue;
                    row.statSlider.Value = stat.currentFloatValue;
                }
            }
            else if (row.statToggle != null) row.statToggle.IsOn = stat.currentBoolState;
        }
    }

    static Entity statRowEntity(objectStatButtonInfo row) => row.buttonGameObject != null ? row.buttonGameObject : row.Entity;
}
