/*
 * Setup builds the elements and the inventory, then saves once. Save and Load go through the same
 * two files in a temporary directory, while Records builds the same lists without touching a file.
 * Setup and the benchmarks each enter the harness's runtime scope for their whole body, and
 * Cleanup disposes of the harness before deleting the directory.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Save;

namespace Orvane.Bench;

/// <summary>A save and a load of 500 tracked elements with 4 stats each and an inventory of 50 items, through their files.</summary>
[MemoryDiagnoser]
public class ElementSaveBenchmarks
{
    SceneHarness _harness = null!;
    saveElementsOnSceneInfo _elements = null!;
    savePlayerInventoryInfo _inventory = null!;
    string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The system adds a unique suffix to the prefix, so separate runs don't share files.
        _dir = Directory.CreateTempSubdirectory("orvane-bench-elements-").FullName;
        _harness = new SceneHarness();
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        var manager = _harness.Create<elementOnSceneManager>("Elements On Scene Manager");
        for (int i = 0; i < 500; i++)
        {
            var element = _harness.Create<elementOnScene>("Element " + i);
            element.Transform.Position = new System.Numerics.Vector3(i, 0, -i);
            element.savePositionValues = element.saveRotationValues = true;
            element.useStats = true;
            // Stats 0 and 1 are amounts with values 0 and 1; stats 2 and 3 are states, of which
            // only 3 is true.
            for (int s = 0; s < 4; s++)
                element.statInfoList.Add(new elementOnScene.statInfo { Name = "Stat " + s, statIsAmount = s < 2, currentFloatValue = s, currentBoolState = s == 3 });
        }
        // Comes after the loop because the manager has to find all 500 elements.
        manager.getAllElementsOnSceneOnLevelAndAssignInfoToAllElements();
        Entity character = _harness.Create("Character");
        _elements = character.AddComponent<saveElementsOnSceneInfo>();
        _elements.mainElementOnSceneManager = manager;
        var inventory = character.AddComponent<inventoryManagerInfo>();
        // Gives 5 categories of 10 elements with no index pair repeated: item 49 gets amount 1,
        // category 4, element 9.
        for (int i = 0; i < 50; i++) inventory.inventoryList.Add(new inventoryInfo { Name = "Item " + i, amount = 1 + i % 7, categoryIndex = i % 5, elementIndex = i / 5 });
        _inventory = character.AddComponent<savePlayerInventoryInfo>();
        _inventory.mainInventoryManager = inventory;
        _harness.Step();
        // Load needs existing files, and BenchmarkDotNet may run it without Save having been
        // measured first.
        Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Description = "save of 500 elements with 4 stats and 50 items")]
    public void Save()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        _elements.saveGame(0, 0, Path.Combine(_dir, "Elements.txt"), false, false);
        _inventory.saveGame(0, 0, Path.Combine(_dir, "Inventory.txt"), false, false);
    }

    [Benchmark(Description = "the save's records alone, no file")]
    public int Records()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        // Returning the counts gives BenchmarkDotNet a result to consume, so the building of the
        // lists can't be optimised away.
        return _elements.getPersistanceList(0, false).elementOnSceneList.Count + _inventory.getPersistanceList(0, false).inventoryObjectList.Count;
    }

    [Benchmark(Description = "load of the same")]
    public void Load()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        // Paths and numeric arguments must match those in Save.
        _elements.loadGame(0, 0, Path.Combine(_dir, "Elements.txt"), false);
        _inventory.loadGame(0, 0, Path.Combine(_dir, "Inventory.txt"), false);
    }
}
