using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>One slot of the quick-access bar: the item on it, a second weapon of a dual pair, and the category it takes.</summary>
public class quickAccessSlotInfo
{
    public string Name = string.Empty;
    public bool slotActive;
    public Entity? slot;
    public string slotCategoryName = string.Empty;
    public Text? amountText;
    public RawImage? slotIcon;
    public RawImage? rightSecondarySlotIcon;
    public RawImage? leftSecondarySlotIcon;
    public bool secondarySlotActive;
    public string firstElementName = string.Empty;
    public string secondElementName = string.Empty;
    public Text? iconNumberKeyText;
    public Entity? slotSelectedIconPosition;
    public Entity? currentlySelectedIcon;
    public Graphic? backgroundImage;
    public Entity? slotMainSingleContent;
    public Entity? slotMainDualContent;
    public Entity? amountTextContent;
    [NotStored] public inventoryInfo? inventoryInfoAssigned;

    /// <summary>The removal form: the slot empties; the item keeps its slot index (its owner resets it).</summary>
    public void clear()
    {
        Name = string.Empty;
        slotActive = false;
        secondarySlotActive = false;
        firstElementName = string.Empty;
        secondElementName = string.Empty;
        if (amountText != null) amountText.Value = string.Empty;
        if (slotIcon != null) slotIcon.Texture = null;
        inventoryInfoAssigned = null;
        setShown(currentlySelectedIcon, false);
        setShown(slotMainSingleContent, false);
        setShown(slotMainDualContent, false);
    }

    /// <summary>Entities are switched only when their state differs.</summary>
    public static void setShown(Entity? entity, bool state)
    {
        if (entity == null || entity.ActiveSelf == state) return;
        entity.SetActive(state);
    }

    public void setAmountText(string text)
    {
        if (amountText != null) amountText.Value = text;
    }

    public void setAmountText(ReadOnlySpan<char> text)
    {
        if (amountText != null) amountText.SetValue(text);
    }

    public string getAmountText() => amountText != null ? amountText.Value : string.Empty;
}
