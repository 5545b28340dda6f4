/*
 * Counts the arrows of the selected type held in the inventory and keeps the arrow panel's number
 * and icons in step. The inventory owns the real amount: currentArrowAmount is a copy, refreshed
 * by updateArrowAmountText and checkIfArrowsFoundOnInventory, so it goes stale when items change
 * without one of those calls. Spending arrows checks first, then removes, then recounts. With
 * useArrowsEnabled off, the first frame hides the panel and the count, events and icons are then
 * left alone.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Weapons;

/// <summary>The character's arrows counted in the inventory, and the on-screen arrow panel.</summary>
public class arrowManager : Component
{
    public const string defaultArrowInventoryObjectName = "Regular Arrow";

    public bool useArrowsEnabled = true;
    public string currentArrowInventoryObjectName = defaultArrowInventoryObjectName;
    public EventList eventOnArrowsFoundOnInventory = new();
    public EventList eventOnArrowsNotFoundOnInventory = new();
    public Entity? arrowInfoPanel;
    public Text? arrowAmountText;
    public Image? arrowTypeIcon;
    public Entity? infiniteArrowsIcon;
    public inventoryManager? mainInventoryManager;

    [NotStored] public int currentArrowAmount;
    [NotStored] public Texture? currentArrowTypeTexture;

    // The count is shown as text: keep the string of the last count so an unchanged count builds nothing.
    int shownArrowAmount = int.MinValue;

    protected override void OnFirstFrame()
    {
        if (useArrowsEnabled) updateArrowAmountText();
        else if (arrowInfoPanel != null && arrowInfoPanel.ActiveSelf) arrowInfoPanel.SetActive(false);
    }

    /// <summary>
    /// A missing or destroyed inventory counts as zero, so callers handle it just like an inventory
    /// without arrows.
    /// </summary>
    int inventoryCount()
    {
        if (!EngineObject.IsAlive(mainInventoryManager)) return 0;
        return mainInventoryManager.getInventoryObjectAmountByName(currentArrowInventoryObjectName);
    }

    public void updateArrowAmountText()
    {
        if (!useArrowsEnabled) return;
        currentArrowAmount = inventoryCount();
        int shown = currentArrowAmount < 0 ? 0 : currentArrowAmount;
        // shownArrowAmount starts at int.MinValue while shown is at least 0, so the first call
        // writes the text even for a count of 0.
        if (arrowAmountText != null && shown != shownArrowAmount)
        {
            shownArrowAmount = shown;
            arrowAmountText.Value = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void checkIfArrowsFoundOnInventory()
    {
        if (!useArrowsEnabled) return;
        currentArrowAmount = inventoryCount();
        if (currentArrowAmount < 1) eventOnArrowsNotFoundOnInventory.Invoke();
        else eventOnArrowsFoundOnInventory.Invoke();
    }

    public void useArrowFromInventory(int amount)
    {
        // The event reports the count before the removal: spending the last arrow still raises the
        // found event, and the next attempt raises the not-found one.
        checkIfArrowsFoundOnInventory();
        if (currentArrowAmount > 0 && EngineObject.IsAlive(mainInventoryManager))
            mainInventoryManager.removeObjectAmountFromInventoryByName(currentArrowInventoryObjectName, amount);
        updateArrowAmountText();
    }

    public void enableOrDisableArrowInfoPanel(bool state)
    {
        if (!useArrowsEnabled || arrowInfoPanel == null) return;
        if (arrowInfoPanel.ActiveSelf != state) arrowInfoPanel.SetActive(state);
    }

    public void setArrowTypeIcon(Texture? texture, bool infinite)
    {
        if (!useArrowsEnabled || arrowTypeIcon == null) return;
        Image image = arrowTypeIcon;
        Entity icon = image.Entity;
        if (icon.ActiveSelf != (texture != null)) icon.SetActive(texture != null);
        // A sprite is made only when the arrow type's texture changes.
        if (texture != null && (!ReferenceEquals(texture, currentArrowTypeTexture) || image.Sprite == null))
        {
            ImageSource? picture = ORV_Utils.imageOfTexture(texture);
            image.Sprite = picture != null ? new Sprite(picture) : null;
        }
        // Stored even when null, so going from one texture to none and back builds the sprite
        // again.
        currentArrowTypeTexture = texture;
        if (infiniteArrowsIcon != null && infiniteArrowsIcon.ActiveSelf != infinite) infiniteArrowsIcon.SetActive(infinite);
        // Number and infinite icon exclude each other: with infinite true and the number showing,
        // both sides are true and the number is hidden.
        if (arrowAmountText != null && arrowAmountText.Entity.ActiveSelf == infinite) arrowAmountText.Entity.SetActive(!infinite);
    }

    /// <summary>
    /// Only the name changes here; updateArrowAmountText must run afterwards for the count and the
    /// text to follow.
    /// </summary>
    public void setCurrentArrowInventoryObjectName(string name) => currentArrowInventoryObjectName = name ?? string.Empty;
}
