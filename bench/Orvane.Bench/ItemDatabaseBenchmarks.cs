/*
 * Measures two ways of finding a record in the item database: by its name and by its mesh entity.
 * Setup fills the categories, has the database build its single list from them, and draws the keys
 * for both lookups from the same random records. The key arrays are filled beforehand, so the
 * measured loops build no strings or entities of their own.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// 1,000 lookups by name and 1,000 by mesh object in a database of 2,000 records in 20
/// categories, the names spread over the whole list. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class ItemDatabaseBenchmarks
{
    const int Categories = 20, PerCategory = 100, Lookups = 1000;

    GameRuntime _runtime = null!;
    inventoryListManager _database = null!;
    readonly string[] _names = new string[Lookups];
    readonly Entity[] _meshes = new Entity[Lookups];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        // The entities are made with plain constructors that take no runtime, so they are created
        // while this one is in use.
        using (_runtime.Use())
        {
            var root = new Entity("Main Inventory Manager");
            _database = root.AddComponent<inventoryListManager>();
            var all = new List<inventoryInfo>();
            for (int c = 0; c < Categories; c++)
            {
                var category = new inventoryCategoryInfo { Name = "Category " + c };
                for (int e = 0; e < PerCategory; e++)
                {
                    var record = new inventoryInfo { Name = "Item " + c + "-" + e, inventoryGameObject = new Entity("Mesh " + c + "-" + e) };
                    category.inventoryList.Add(record);
                    all.Add(record);
                }
                _database.inventoryCategoryInfoList.Add(category);
            }
            // Runs after the last category is added, since the single list is built from the
            // categories.
            _database.updateSingleInventoryList();
            // The fixed seed gives the same sequence of picks in each run, which keeps results
            // comparable. A record may be picked more than once.
            var random = new Random(47);
            for (int i = 0; i < Lookups; i++)
            {
                inventoryInfo record = all[random.Next(all.Count)];
                _names[i] = record.Name;
                _meshes[i] = record.inventoryGameObject!;
            }
            ThousandByName();
            ThousandByObject();
        }
    }

    [Benchmark]
    public int ThousandByName()
    {
        int found = 0;
        // Returning the count keeps the lookups from being optimised away; it reaches 1,000 when
        // each name is found.
        for (int i = 0; i < Lookups; i++) found += _database.getInventoryInfoFromName(_names[i]) != null ? 1 : 0;
        return found;
    }

    [Benchmark]
    public int ThousandByObject()
    {
        int found = 0;
        // Here a result of zero or more counts as found, and a negative one as a miss.
        for (int i = 0; i < Lookups; i++) found += _database.getInventoryAmountPerUnitFromInventoryGameObject(_meshes[i]) >= 0 ? 1 : 0;
        return found;
    }
}
