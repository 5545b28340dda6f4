using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// Armor and cloth pieces worn from the inventory: one piece kept per body category, and the wear a
/// hit on a weak spot reports. Putting pieces on the body and their bonuses come with the component itself.
/// </summary>
public class inventoryCharacterCustomizationSystem : Component
{
    /// <summary>The piece worn in a category.</summary>
    public class wornPieceInfo
    {
        public string categoryName = string.Empty;
        public string objectName = string.Empty;
    }

    [NotStored] public List<wornPieceInfo> wornPieceList = new();

    public virtual void addOrRemoveDurabilityAmountToObjectByCategoryName(string categoryName, float newAmount, bool setAmountAsCurrentValue) { }

    public virtual void updateDurabilityAmountStateOnAllObjects() { }

    /// <summary>Wears the piece in its category, in place of the one worn there.</summary>
    public virtual bool equipObject(string objectName, string categoryName)
    {
        for (int i = 0; i < wornPieceList.Count; i++)
        {
            if (wornPieceList[i].categoryName != categoryName) continue;
            wornPieceList[i].objectName = objectName;
            return true;
        }
        wornPieceList.Add(new wornPieceInfo { categoryName = categoryName, objectName = objectName });
        return true;
    }

    public virtual bool unequipObject(string objectName, string categoryName)
    {
        for (int i = 0; i < wornPieceList.Count; i++)
        {
            if (wornPieceList[i].categoryName != categoryName || wornPieceList[i].objectName != objectName) continue;
            wornPieceList.RemoveAt(i);
            return true;
        }
        return true;
    }

    /// <summary>The piece worn in that category, empty when none.</summary>
    public string getArmorClothPieceByName(string categoryName)
    {
        for (int i = 0; i < wornPieceList.Count; i++)
        {
            if (wornPieceList[i].categoryName == categoryName) return wornPieceList[i].objectName;
        }
        return string.Empty;
    }
}
