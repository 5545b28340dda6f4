using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Inventory;

// Worn pieces dropped on request, and the durability of worn pieces: hits on a body part wear the piece of its
// category, and the inventory's items follow the worn values.
public partial class inventoryCharacterCustomizationSystem
{
    int pieceIndexByName(string objectName)
    {
        for (int i = 0; i < currentPiecesInfoList.Count; i++)
            if (currentPiecesInfoList[i].Name == objectName) return i;
        return -1;
    }

    // The item of the worn piece takes the value; the inventory applies its own rules at 0.
    void setItemDurability(string objectName, float value)
    {
        if (useInventoryManager && mainInventoryManager != null) mainInventoryManager.addOrRemoveDurabilityAmountToObjectByName(objectName, -1, value, true);
    }

    // --- dropping ---

    /// <summary>Drops the piece worn in that category.</summary>
    public void dropArmorClothPieceByCategoryName(string categoryName)
    {
        if (!dropArmorClothPiecesExternallyEnabled) return;
        string pieceName = getArmorClothPieceByName(categoryName);
        if (showDebugPrint) trace("piece name to drop " + pieceName);
        dropArmorClothPieceByName(pieceName);
    }

    /// <summary>Drops a worn piece: as a pickup through the inventory, or taken off and removed; nothing for a piece not worn.</summary>
    public void dropArmorClothPieceByName(string pieceName)
    {
        if (!dropArmorClothPiecesExternallyEnabled || string.IsNullOrEmpty(pieceName) || !currentPiecesList.Contains(pieceName)) return;
        if (useInventoryManager)
        {
            if (mainInventoryManager == null) return;
            inventoryManager inventory = mainInventoryManager;
            if (instantiatePiecesDroppedExternallyEnabled)
            {
                Entity? before = inventory.getLastObjectDropped();
                inventory.dropEquipByName(pieceName, 1, true, false);
                Entity? dropped = inventory.getLastObjectDropped();
                if (dropped != null && dropped != before) setForceToDroppedObject(dropped);
                return;
            }
            string category = inventory.getArmorClothPieceCategoryByName(pieceName);
            if (category.Length > 0) equipOrUnequipObject(false, pieceName, category);
            inventory.removeObjectAmountFromInventoryByName(pieceName, 1);
            return;
        }
        Entity? template = ORV_Utils.getInventoryPrefabByName(pieceName);
        if (template == null)
        {
            Log.Warning("WARNING: the object called " + pieceName + " wasn't found");
            return;
        }
        armorClothPickup? pickup = template.GetComponentInChildren<armorClothPickup>(true);
        if (pickup == null) return;
        if (instantiatePiecesDroppedExternallyEnabled)
        {
            Transform body = character;
            Entity copy = EngineObject.Instantiate(template, body.Position + body.Forward + body.Up, body.Rotation);
            setForceToDroppedObject(copy);
        }
        equipOrUnequipObject(false, pieceName, pickup.categoryName);
    }

    void setForceToDroppedObject(Entity dropped)
    {
        if (!addForceToDroppedObject) return;
        Rigidbody? body = dropped.GetComponent<Rigidbody>();
        if (body == null) return;
        body.AddExplosionForce(forceAmountToDroppedObject, dropped.Transform.Position, 3f, 1f, forceModeForDroppedObject);
    }

    // --- durability ---

    /// <summary>A hit on a body part wears the piece worn in that category; at 0 its item is set to 0.</summary>
    public virtual void addOrRemoveDurabilityAmountToObjectByCategoryName(string categoryName, float newAmount, bool setAmountAsCurrentValue)
    {
        if (!storeDurabilityValuesOfPiecesEnabled) return;
        pieceInfo? piece = null;
        for (int i = 0; i < currentPiecesInfoList.Count && piece == null; i++)
            if (currentPiecesInfoList[i].categoryName == categoryName) piece = currentPiecesInfoList[i];
        if (useEventOnDurabilityAffectedEnabled && mainCharacterCustomizationManager != null) mainCharacterCustomizationManager.checkEventOnDurabilityAffected(categoryName);
        if (piece == null || piece.durabilityAmount == -1f) return;
        piece.durabilityAmount = setAmountAsCurrentValue ? newAmount : piece.durabilityAmount + newAmount;
        if (piece.durabilityAmount > 0f) return;
        piece.durabilityAmount = 0f;
        setItemDurability(piece.Name, 0f);
    }

    /// <summary>Every worn piece's durability is written into its item.</summary>
    public virtual void updateDurabilityAmountStateOnAllObjects()
    {
        if (!storeDurabilityValuesOfPiecesEnabled) return;
        for (int i = 0; i < currentPiecesInfoList.Count; i++)
        {
            pieceInfo piece = currentPiecesInfoList[i];
            if (piece.durabilityAmount != -1f) setItemDurability(piece.Name, piece.durabilityAmount);
        }
    }

    public void updateDurabilityAmountStateOnObjectByName(string objectName)
    {
        if (!storeDurabilityValuesOfPiecesEnabled) return;
        int index = pieceIndexByName(objectName);
        if (index >= 0 && currentPiecesInfoList[index].durabilityAmount != -1f) setItemDurability(objectName, currentPiecesInfoList[index].durabilityAmount);
    }

    /// <summary>The worn durability of that piece; -1 when it is not worn or durability is not kept.</summary>
    public virtual float getDurabilityAmountStateOnObjectByName(string objectName)
    {
        if (!storeDurabilityValuesOfPiecesEnabled) return -1f;
        int index = pieceIndexByName(objectName);
        return index >= 0 ? currentPiecesInfoList[index].durabilityAmount : -1f;
    }

    /// <summary>The worn piece of that name starts from the inventory's value (the index is not used).</summary>
    public virtual void initializeDurabilityValue(float newAmount, string objectName, int currentObjectIndex)
    {
        if (!storeDurabilityValuesOfPiecesEnabled) return;
        int index = pieceIndexByName(objectName);
        if (index >= 0 && currentPiecesInfoList[index].durabilityAmount != -1f) currentPiecesInfoList[index].durabilityAmount = newAmount;
    }

    /// <summary>The worn piece and its item back to the item's full durability.</summary>
    public virtual void repairObjectFully(string objectName)
    {
        if (!storeDurabilityValuesOfPiecesEnabled) return;
        if (showDebugPrint) trace("checking for object to repair by name" + objectName);
        int index = pieceIndexByName(objectName);
        if (index < 0 || currentPiecesInfoList[index].durabilityAmount == -1f) return;
        float full = mainInventoryManager != null ? mainInventoryManager.getMaxDurabilityValueOnObjectByName(objectName) : 0f;
        currentPiecesInfoList[index].durabilityAmount = full;
        setItemDurability(objectName, full);
    }
}
