using Orvane.Body;
using Orvane.Engine;
using Orvane.UI;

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
        public float durabilityAmount;
    }

    [NotStored] public List<wornPieceInfo> wornPieceList = new();
    /// <summary>The character's look: pieces worn from the inventory go on the body through it.</summary>
    public characterCustomizationManager? mainCharacterCustomizationManager;
    /// <summary>The aspect menu, when the character has one: it wears pieces for the inventory.</summary>
    public characterAspectCustomizationUISystem? mainCharacterAspectCustomizationUISystem;

    // Puts the piece on (or takes it off) the body, with what it covers; true without a body to dress.
    bool dress(bool state, string objectName, string categoryName)
    {
        if (mainCharacterAspectCustomizationUISystem != null) return mainCharacterAspectCustomizationUISystem!.equipOrUnequipObject(state, objectName, categoryName);
        if (mainCharacterCustomizationManager == null) return true;
        characterCustomizationManager manager = mainCharacterCustomizationManager!;
        bool found = manager.setObjectState(state, objectName, true, categoryName, true);
        if (found) manager.checkEquippedStateOnObject(state, objectName, categoryName);
        return found;
    }

    public virtual void addOrRemoveDurabilityAmountToObjectByCategoryName(string categoryName, float newAmount, bool setAmountAsCurrentValue) { }

    public virtual void updateDurabilityAmountStateOnAllObjects() { }

    /// <summary>The wear of the worn piece of that name; -1 when it is not worn.</summary>
    public virtual float getDurabilityAmountStateOnObjectByName(string objectName)
    {
        for (int i = 0; i < wornPieceList.Count; i++)
            if (wornPieceList[i].objectName == objectName) return wornPieceList[i].durabilityAmount;
        return -1f;
    }

    /// <summary>A repair station's full repair of a worn piece; the piece's own wear comes with the body's pieces.</summary>
    public virtual void repairObjectFully(string objectName) { }

    /// <summary>The worn piece of that name starts from the inventory's value (the index is not used).</summary>
    public virtual void initializeDurabilityValue(float newAmount, string objectName, int currentObjectIndex)
    {
        for (int i = 0; i < wornPieceList.Count; i++)
        {
            if (wornPieceList[i].objectName != objectName) continue;
            if (wornPieceList[i].durabilityAmount != -1f) wornPieceList[i].durabilityAmount = newAmount;
            return;
        }
    }

    /// <summary>Wears the piece in its category, in place of the one worn there.</summary>
    public virtual bool equipObject(string objectName, string categoryName)
    {
        if (!dress(true, objectName, categoryName)) return false;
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
        if (!dress(false, objectName, categoryName)) return false;
        for (int i = 0; i < wornPieceList.Count; i++)
        {
            if (wornPieceList[i].categoryName != categoryName || wornPieceList[i].objectName != objectName) continue;
            // The category's entry stays for the next piece: taking pieces on and off allocates nothing.
            wornPieceList[i].objectName = string.Empty;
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
