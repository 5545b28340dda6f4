using System.Text;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// The player's items on the heads-up display, one filled slot a line ("Medkit x 3"), but for the weapons the
/// quick-access bar shows and the pieces the character wears (seen on its body); the
/// inventory's change events ask for the refresh, so it is rebuilt only when the slots change, or the language.
/// The names are the inventory's texts, the mark a UI text, both in the current language.
/// </summary>
public sealed class InventoryListText : languageElementChecker
{
    public const string equippedMark = "(equipped)";

    public inventoryManager? inventory;
    public Text? text;

    readonly StringBuilder _lines = new();

    public void refreshText()
    {
        if (inventory == null || text == null) return;
        _lines.Clear();
        List<inventoryInfo> slots = inventory.inventoryList;
        for (int i = 0; i < slots.Count; i++)
        {
            inventoryInfo slot = slots[i];
            // A weapon on the quick-access bar is shown there.
            if (slot.amount < 1 || (slot.isWeapon && slot.quickAccessSlotIndex >= 0)) continue;
            // A worn piece is on the body; the list keeps to what is carried, so it stays within its corner.
            if (slot.isArmorClothAccessory && slot.isEquipped) continue;
            if (_lines.Length > 0) _lines.Append('\n');
            _lines.Append(inventoryLocalizationManager.GetLocalizedValue(slot.Name)).Append(" x ").Append(slot.amount);
            if (slot.isEquipped) _lines.Append(' ').Append(UIElementsLocalizationManager.GetLocalizedValue(equippedMark));
        }
        text.Value = _lines.ToString();
    }

    public override void updateLanguageOnElement(string currentLanguage) => refreshText();
}
