using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>
/// A headless world with an item database of three categories: "Health" (Medkit, Bandage),
/// "Ammo" (Pistol Ammo, 12 rounds a box; a second "Medkit") and "Keys" (Key). Every record has
/// a mesh object and a box template with the pickup at its root and the item component and
/// interaction text on a child.
/// </summary>
internal sealed class ItemShelf : IDisposable
{
    public readonly CoreWorld World = new();
    public readonly Dictionary<string, Entity> Meshes = new();

    public static inventoryInfo Record(string name, int amountPerUnit = 0)
        => new() { Name = name, amountPerUnit = amountPerUnit };

    /// <summary>A box template: pickup at the root, item component and text on a child, as switches say.</summary>
    public static Entity Template(string name, bool pickup = true, bool item = true, bool text = true)
    {
        Entity root = CoreWorld.Prototype(name + " Pickup");
        if (pickup) root.AddComponent<pickUpObject>();
        Entity child = CoreWorld.Prototype(name + " Item");
        child.Transform.SetParent(root.Transform, false);
        if (item) child.AddComponent<inventoryObject>();
        if (text) child.AddComponent<deviceStringAction>();
        return root;
    }

    public inventoryListManager Database { get; }

    public ItemShelf(Action<inventoryListManager>? change = null)
    {
        Database = World.Add<inventoryListManager>("Main Inventory Manager", database =>
        {
            database.inventoryCategoryInfoList.Add(Category("Health", Record("Medkit"), Record("Bandage")));
            database.inventoryCategoryInfoList.Add(Category("Ammo", Record("Pistol Ammo", 12), Record("Medkit", 5)));
            database.inventoryCategoryInfoList.Add(Category("Keys", Record("Key")));
            foreach (inventoryCategoryInfo category in database.inventoryCategoryInfoList)
            {
                foreach (inventoryInfo record in category.inventoryList)
                {
                    record.inventoryGameObject = CoreWorld.Prototype(record.Name + " Mesh");
                    record.inventoryObjectPrefab = Template(record.Name);
                    Meshes.TryAdd(record.Name + "@" + category.Name, record.inventoryGameObject!);
                }
            }
            database.updateSingleInventoryList();
            change?.Invoke(database);
        });
    }

    static inventoryCategoryInfo Category(string name, params inventoryInfo[] records)
    {
        var category = new inventoryCategoryInfo { Name = name };
        category.inventoryList.AddRange(records);
        return category;
    }

    public inventoryInfo At(int category, int element) => Database.inventoryCategoryInfoList[category].inventoryList[element];

    public Entity? SpawnByName(string name, int amount) => Database.spawnInventoryObjectByName(name, amount, new Vector3(0, 0, 2), Quaternion.Identity);

    public void Dispose() => World.Dispose();
}
