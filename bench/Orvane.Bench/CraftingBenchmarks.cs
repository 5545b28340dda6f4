/*
 * Measures the crafting menu without a window: one benchmark steps its timed crafts, the other
 * changes the search text and filters again. Setup builds the hub, the template row, the blueprint
 * lists and the search field, has the menu spawn its elements, then queues the crafts and warms
 * both paths. Both benchmarks work on the same menu, so the filter left by one is still set when
 * the other runs.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>
/// The crafting menu's per-frame and per-letter work: one frame of 20 timed crafts counting down on their progress
/// rows (text in "0.#" and a slider each), and a search over 300 blueprints in 10 categories, alternating two texts
/// so that rows are switched each time. Neither should allocate once warm.
/// </summary>
[MemoryDiagnoser]
public class CraftingBenchmarks
{
    /// <summary>
    /// Blueprints / Categories is a whole-number division, here 30 per category, so keep it exact.
    /// Crafts must stay within those 30, since the queue is filled from Category 0 alone.
    /// </summary>
    const int Crafts = 20, Blueprints = 300, Categories = 10;

    GameRuntime _runtime = null!;
    craftingUISystem _menu = null!;
    InputField _search = null!;
    int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            var hub = new Entity("Character").AddComponent<craftingSystem>();
            _menu = new Entity("Crafting Menu").AddComponent<craftingUISystem>();
            _menu.mainCraftingSystem = hub;
            _menu.amountOfObjectButtonsToSpawn = Blueprints;
            _menu.amountOfObjectToCraftInTimeButtonToSpawn = Crafts;
            var row = new Entity("Progress Row");
            var parts = row.AddComponent<craftingObjectButtonInfo>();
            parts.amountAvailableToCreateText = row.AddComponent<Text>();
            parts.objectSlider = row.AddComponent<Slider>();
            row.SetActive(false);
            _menu.craftObjectsInTimePanelListElementPrefab = row;
            for (int c = 0; c < Categories; c++)
            {
                var category = new craftingBlueprintInfoTemplateData { Name = "Category " + c };
                // Category 2 holds Item 200 to Item 229; names stay distinct while a category has
                // at most 100.
                for (int b = 0; b < Blueprints / Categories; b++) category.craftingBlueprintInfoTemplateList.Add(new craftingBlueprintInfoTemplate { Name = "Item " + (c * 100 + b) });
                _menu.craftingBlueprintInfoTemplateDataList.Add(category);
            }
            _search = new Entity("Search").AddComponent<InputField>();
            _menu.searcherInputField = _search;
            _menu.checkSpawnUIElements();
            _menu.updateCategoryObjectPanelInfo();
            for (int i = 0; i < Crafts; i++)
            {
                _menu.updateObjectSelectedName("Category 0", "Item " + i);
                // At 1/60 s a call, 1e9 s is 60 billion calls away, so the crafts outlast the run.
                _menu.craftObjectInTime(1e9f);
            }
            for (int i = 0; i < 100; i++)
            {
                TwentyTimedCraftsFrame();
                SearchOver300Blueprints();
            }
        }
    }

    [Benchmark]
    public void TwentyTimedCraftsFrame() => _menu.stepTimedCrafts(1f / 60f);

    [Benchmark]
    public bool SearchOver300Blueprints()
    {
        // The low bit of the counter alternates 0, 1, 0, 1, even across integer overflow.
        _search.SetTextWithoutNotify((_turn++ & 1) == 0 ? "item 1" : "EM 2");
        _menu.checkShowAllObjectsByFilter();
        return _menu.objectFilterActive;
    }
}
