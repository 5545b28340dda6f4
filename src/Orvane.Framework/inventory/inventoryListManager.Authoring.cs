/*
 * Edits the item database held by the list manager and keeps its two views in step: the nested
 * category lists, which are authoritative, and the flat inventoryList derived from them. Edits go
 * to the category lists, after which updateSingleInventoryList renumbers the records and refills
 * the flat list. Updating templates then pushes a copy of each record into its pickup template, so
 * it has to follow the renumbering. The data object mainInventoryListManagerData can receive or
 * supply the categories, and with the matching flag set several edits store to it automatically.
 * checkSceneRecords verifies the same agreement for stored scene data and collects the records
 * that cannot be spawned.
 */
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Pickups;

namespace Orvane.Inventory;

public partial class inventoryListManager
{
    /// <summary>The rebuild: every record's two indices from its place, and the flat list in category order.</summary>
    public void updateSingleInventoryList()
    {
        // The flat list is refilled in place, so references to the list stay valid, but a position
        // in it does not survive a rebuild.
        inventoryList.Clear();
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            for (int j = 0; j < records.Count; j++)
            {
                // With 2 records in category 0 and 3 in category 1, flat position 3 holds category
                // 1, element 1. Only the indices are written; categoryName is left to
                // updateCategory.
                records[j].elementIndex = j;
                records[j].categoryIndex = i;
                inventoryList.Add(records[j]);
            }
        }
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Pushes each category's name and position into its records, which is what a renamed category
    /// needs. The flat list is not refilled, so after adding, moving or removing records
    /// updateSingleInventoryList is needed instead.
    /// </summary>
    public void updateCategory()
    {
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            inventoryCategoryInfo category = inventoryCategoryInfoList[i];
            for (int j = 0; j < category.inventoryList.Count; j++)
            {
                category.inventoryList[j].elementIndex = j;
                category.inventoryList[j].categoryName = category.Name;
                category.inventoryList[j].categoryIndex = i;
            }
        }
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// The new category goes to the end, so the indices already stored in records and saved entries
    /// stay valid.
    /// </summary>
    public void addNewCategory()
    {
        inventoryCategoryInfoList.Add(new inventoryCategoryInfo());
        ORV_Utils.updateComponent(this);
    }

    public void removeCategory(int categoryIndex)
    {
        if (categoryIndex < 0 || categoryIndex >= inventoryCategoryInfoList.Count) return;
        List<inventoryInfo> records = inventoryCategoryInfoList[categoryIndex].inventoryList;
        // Runs from the end so that RemoveAt does not shift an entry still to be visited. The
        // break is needed because position i no longer refers to the removed entry.
        for (int i = inventoryList.Count - 1; i >= 0; i--)
        {
            for (int j = 0; j < records.Count; j++)
            {
                if (inventoryList[i].Name == records[j].Name) { inventoryList.RemoveAt(i); break; }
            }
        }
        inventoryCategoryInfoList.RemoveAt(categoryIndex);
        // Later categories move down by one: after removing category 1 of 3, the former category 2
        // becomes 1 and its records must be renumbered. This comes before the store step so that
        // the data object receives current indices.
        updateSingleInventoryList();
        checkIfUpdateInventoryListScriptableObjectOnCreateEditRemove();
    }

    /// <summary>
    /// Both lists are emptied directly, so no rebuild is needed. With automatic storing on, the
    /// data object's list becomes empty as well.
    /// </summary>
    public void removeAllCategories()
    {
        inventoryCategoryInfoList.Clear();
        inventoryList.Clear();
        checkIfUpdateInventoryListScriptableObjectOnCreateEditRemove();
        ORV_Utils.updateComponent(this);
    }

    public void addNewInventoryObject(int categoryIndex) => addNewInventoryObject(categoryIndex, new inventoryInfo());

    /// <summary>
    /// Takes the given record itself, not a copy, and overwrites its category name and indices.
    /// Names are not checked for duplicates here; the template import does that before calling. An
    /// index out of range adds nothing.
    /// </summary>
    public void addNewInventoryObject(int categoryIndex, inventoryInfo newInventoryInfo)
    {
        if (categoryIndex < 0 || categoryIndex >= inventoryCategoryInfoList.Count) return;
        inventoryCategoryInfo category = inventoryCategoryInfoList[categoryIndex];
        newInventoryInfo.categoryName = category.Name;
        newInventoryInfo.categoryIndex = categoryIndex;
        // Read before the Add, when the count equals the position the record is about to get.
        newInventoryInfo.elementIndex = category.inventoryList.Count;
        category.inventoryList.Add(newInventoryInfo);
        // Appended at the end, which is category order only if no later category has records. With
        // 2 and 3 records, a new one in category 0 lands at flat position 5, while a rebuild puts
        // it at 2.
        inventoryList.Add(newInventoryInfo);
        inventoryCaptureToolOpen = false;
        ORV_Utils.updateComponent(this);
    }

    /// <summary>Adds the record of the input pickup template, or of every template in the input list (which is emptied).</summary>
    public void addObjectInfoIntoInventoryList()
    {
        if (addNewInventoryObjectToAddThroughEditorList)
        {
            if (newInventoryObjectToAddThroughEditorList.Count == 0)
            {
                Log.Warning(noInventoryPrefabToAddText);
                return;
            }
            // A null or unsuitable entry only logs a warning and the rest are still handled. The
            // list is cleared afterwards, refused entries included.
            for (int i = 0; i < newInventoryObjectToAddThroughEditorList.Count; i++)
                addObjectInfoIntoInventoryListThroughEditor(newInventoryObjectToAddThroughEditorList[i]);
            newInventoryObjectToAddThroughEditorList.Clear();
            return;
        }
        if (newInventoryObjectToAddThroughEditor == null)
        {
            Log.Warning(noInventoryPrefabToAddText);
            return;
        }
        addObjectInfoIntoInventoryListThroughEditor(newInventoryObjectToAddThroughEditor);
    }

    const string noInventoryPrefabToAddText = "No Inventory Object Prefab was found, make sure to assign it properly";

    /// <summary>
    /// A copy of the template's item record joins its category (or the chosen new one) with the
    /// template as its pickup; a name already in that category or an unknown category adds nothing.
    /// </summary>
    public void addObjectInfoIntoInventoryListThroughEditor(Entity? newObject)
    {
        // The search covers children, and a template without the item component is treated like a
        // missing one.
        inventoryObject? item = newObject != null ? newObject.GetComponentInChildren<inventoryObject>(true) : null;
        if (item == null)
        {
            Log.Warning(noInventoryPrefabToAddText);
            return;
        }
        inventoryInfo record = item.inventoryObjectInfo;
        // The new category name counts only when its switch is on and the text is not empty;
        // otherwise the template's own category decides. The category must already exist in either
        // case, as none is created here.
        string category = useNewCategoryToAddObject && newCategoryToAddObject.Length > 0 ? newCategoryToAddObject : record.categoryName;
        int categoryIndex = -1;
        // Stops at the first category with that name, so -1 afterwards means that none matched.
        for (int i = 0; i < inventoryCategoryInfoList.Count && categoryIndex < 0; i++)
            if (inventoryCategoryInfoList[i].Name == category) categoryIndex = i;
        if (categoryIndex < 0)
        {
            Log.Info("Category " + category + " wasn't found, make sure to configure a new category with that name or use an already existing category for it");
            return;
        }
        List<inventoryInfo> records = inventoryCategoryInfoList[categoryIndex].inventoryList;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].Name != record.Name) continue;
            Log.Info("Object " + record.Name + " already exists on the main inventory list manager, on the category " + category);
            return;
        }
        // The copy keeps later database edits out of the template's record. The copy constructor
        // does not carry the template link, so it is set here; without it updatePrefabOfRecord
        // would only warn about this record.
        addNewInventoryObject(categoryIndex, new inventoryInfo(record) { inventoryObjectPrefab = newObject });
        // Puts the flat list back in category order and writes the final indices into the
        // templates, including the one just added.
        updateInventoryList();
        checkIfUpdateInventoryListScriptableObjectOnCreateEditRemove();
        Log.Info("Adding inventory info " + record.Name + " from inventory object prefab to the main inventory list manager, on the category " + category);
    }

    /// <summary>A captured icon for that very record.</summary>
    public void setInventoryCaptureIcon(inventoryInfo info, Engine.UI.ImageSource? texture)
    {
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            for (int j = 0; j < records.Count; j++)
            {
                // Compared by reference, so records with equal names are not confused. Passing a
                // copy of a database record changes nothing, and existing copies in slots or
                // templates keep their old icon.
                if (!ReferenceEquals(records[j], info)) continue;
                records[j].icon = texture;
                ORV_Utils.updateComponent(this);
                return;
            }
        }
    }

    /// <summary>The folder captured icons are written to, made when missing.</summary>
    public string getDataPath()
    {
        // CreateDirectory also makes missing parent folders. The returned path ends in a slash so
        // that a file name can be appended directly.
        if (!Directory.Exists(relativePathCaptures)) Directory.CreateDirectory(relativePathCaptures);
        return relativePathCaptures + "/";
    }

    public void setInventoryCaptureToolOpenState(bool state)
    {
        inventoryCaptureToolOpen = state;
        Log.Info("Inventory Object Capture Icon window opened: " + state);
    }

    public void addCopyOfInventoryObject(int categoryIndex, int index)
    {
        if (categoryIndex < 0 || categoryIndex >= inventoryCategoryInfoList.Count) return;
        List<inventoryInfo> records = inventoryCategoryInfoList[categoryIndex].inventoryList;
        if (index < 0 || index >= records.Count) return;
        inventoryInfo source = records[index];
        // Name, model and pickup template are blanked so the duplicate does not pass for the
        // source or write into its template. emptyInventoryPrefab is named explicitly because the
        // copy constructor leaves it out.
        var copy = new inventoryInfo(source)
        {
            Name = string.Empty,
            inventoryGameObject = null,
            inventoryObjectPrefab = null,
            emptyInventoryPrefab = source.emptyInventoryPrefab,
        };
        // The duplicate sits right after its source: copying index 2 places it at 3 and moves the
        // old 3 to 4, hence the rebuild. For the last record, index + 1 equals Count, which Insert
        // accepts.
        records.Insert(index + 1, copy);
        updateSingleInventoryList();
    }

    /// <summary>
    /// Removes only the first exact match in category order and returns at once, as the removal
    /// changes the lists being walked. An unknown name does nothing.
    /// </summary>
    public void removeInventoryObjectByName(string objectToRemoveName)
    {
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            for (int j = 0; j < records.Count; j++)
            {
                if (records[j].Name == objectToRemoveName)
                {
                    removeInventoryObject(i, j);
                    return;
                }
            }
        }
    }

    public void removeInventoryObject(int categoryIndex, int objectIndex)
    {
        if (categoryIndex < 0 || categoryIndex >= inventoryCategoryInfoList.Count) return;
        List<inventoryInfo> records = inventoryCategoryInfoList[categoryIndex].inventoryList;
        if (objectIndex < 0 || objectIndex >= records.Count) return;
        // Kept before the removal, because the flat list search and the log message need it
        // afterwards.
        string name = records[objectIndex].Name;
        records.RemoveAt(objectIndex);
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].Name == name) { inventoryList.RemoveAt(i); break; }
        }
        updateSingleInventoryList();
        Log.Info("Object " + name + " removed from inventory list");
        checkIfUpdateInventoryListScriptableObjectOnCreateEditRemove();
    }

    /// <summary>Rebuilds, then gives every record's template a copy of its record and the item name.</summary>
    public void updateInventoryList()
    {
        updateSingleInventoryList();
        for (int i = 0; i < inventoryList.Count; i++) updatePrefabOfRecord(inventoryList[i]);
    }

    /// <summary>
    /// Updates one template only. The rebuild comes first so the template gets current indices, and
    /// it also happens when the given position turns out to be invalid.
    /// </summary>
    public void updateInventoryPrefab(int categoryIndex, int index)
    {
        updateSingleInventoryList();
        if (categoryIndex < 0 || categoryIndex >= inventoryCategoryInfoList.Count) return;
        List<inventoryInfo> records = inventoryCategoryInfoList[categoryIndex].inventoryList;
        if (index < 0 || index >= records.Count) return;
        updatePrefabOfRecord(records[index]);
    }

    static void updatePrefabOfRecord(inventoryInfo record)
    {
        Entity? prefab = record.inventoryObjectPrefab;
        if (prefab == null)
        {
            Log.Warning("the inventory object called " + record.Name + " hasn't an inventory prefab created, make sure it is created");
            return;
        }
        inventoryObject? item = prefab.GetComponentInChildren<inventoryObject>(true);
        if (item == null)
        {
            Log.Warning("the inventory object called " + record.Name + " hasn't an inventory object component attached, make sure it has it assigned");
            return;
        }
        // The template gets its own copy, so changing its record does not alter the database. That
        // copy has no link back to the template.
        item.inventoryObjectInfo = new inventoryInfo(record);
        // Runs after the record is replaced, so the pickup component can work from the new data.
        // Pickup and device text are optional, and a template without them is still updated.
        pickUpObject? pickup = prefab.GetComponentInChildren<pickUpObject>(true);
        if (pickup != null) pickup.assignPickupElementsOnEditor();
        deviceStringAction? text = prefab.GetComponentInChildren<deviceStringAction>(true);
        if (text != null) text.deviceName = record.Name;
        Log.Info("Inventory object " + record.Name + " updated in the list and its prefab");
    }

    public void saveInventoryListToFile()
    {
        if (mainInventoryListManagerData == null) return;
        // The outer list is new but the record lists inside are shared. Adding a category later
        // does not reach the data object, whereas editing a record does, even without another
        // save.
        mainInventoryListManagerData.inventoryList = new List<inventoryCategoryInfo>(inventoryCategoryInfoList);
        Log.Info("Inventory list saved to file");
    }

    public void loadInventoryListFromFile()
    {
        if (mainInventoryListManagerData == null) return;
        // Replaces the current categories, sharing their record lists with the data object as
        // saving does. The flat list still holds the previous records until the rebuild that
        // follows.
        inventoryCategoryInfoList = new List<inventoryCategoryInfo>(mainInventoryListManagerData.inventoryList);
        updateSingleInventoryList();
        Log.Info("Inventory list loaded from file");
    }

    public void checkIfUpdateInventoryListScriptableObjectOnCreateEditRemove()
    {
        if (updateInventoryListScriptableObjectOnCreateEditRemove) saveInventoryListToFile();
    }

    public void createInventoryPrafab(int categoryIndex, int index)
    {
    }

    public void removeInventoryPrafab(int categoryIndex, int index)
    {
    }

    // A scene whose flat list was not rebuilt after an edit would answer lookups and indices
    // wrongly; the categories are the truth.
    void checkSceneRecords()
    {
        // The check also repairs: when it returns true, the flat list already refers to the
        // categories' own records.
        if (!flatListMatchesCategories())
        {
            Log.Warning("the inventoryList of " + Name + " disagrees with its inventoryCategoryInfoList; it is rebuilt from the categories");
            updateSingleInventoryList();
        }

        // Cleared first so that a repeated check does not list a record twice or keep one that has
        // since been corrected.
        recordsNotSpawnable.Clear();
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo record = inventoryList[i];
            // Only the first problem found is reported, and a missing template is tested before a
            // negative per-unit amount. Zero per unit passes.
            string? fault = null;
            // A record without its model is still placed from its template, by name as by the static form.
            if (record.inventoryObjectPrefab == null) fault = "has no inventoryObjectPrefab";
            else if (record.amountPerUnit < 0) fault = "has a negative amountPerUnit (" + record.amountPerUnit + ")";
            if (fault == null) continue;
            Log.Warning("the inventory object called " + record.Name + " on " + Name + " " + fault + "; it is kept but never spawned");
            recordsNotSpawnable.Add(record);
        }
    }

    // Stored scene data cannot say that the flat list holds the categories' own records, so a
    // flat entry that agrees in name and both indices is taken as that record.
    bool flatListMatchesCategories()
    {
        int flat = 0;
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            for (int j = 0; j < records.Count; j++, flat++)
            {
                // A flat list that is too short fails here; one that is too long is caught by the
                // count after the loops. This pass changes nothing, so a failed check leaves the
                // list as it was.
                if (flat >= inventoryList.Count) return false;
                inventoryInfo entry = inventoryList[flat];
                if (records[j].categoryIndex != i || records[j].elementIndex != j) return false;
                // Only name and indices are compared, so a separate flat entry with, say, a
                // different price still passes; the second pass then replaces it with the
                // category's record.
                if (!ReferenceEquals(entry, records[j])
                    && (entry.Name != records[j].Name || entry.categoryIndex != i || entry.elementIndex != j)) return false;
            }
        }
        if (flat != inventoryList.Count) return false;

        flat = 0;
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            // Makes both views refer to the same objects, so an edit made through one is seen
            // through the other. Writing by position cannot overrun, since the counts were just
            // found equal.
            for (int j = 0; j < records.Count; j++, flat++) inventoryList[flat] = records[j];
        }
        return true;
    }
}
