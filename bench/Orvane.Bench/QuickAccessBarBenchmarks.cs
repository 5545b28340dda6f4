using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// A quick-access bar of 10 slots, half of them holding items, read for its number keys with the
/// menu closed: one frame's work. It should not allocate.
/// </summary>
[MemoryDiagnoser]
public class QuickAccessBarBenchmarks
{
    GameRuntime _runtime = null!;
    inventoryQuickAccessSlotsSystem _bar = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            var character = new Entity("Character");
            _bar = character.AddComponent<inventoryQuickAccessSlotsSystem>();
            _bar.playerInput = character.AddComponent<playerInputManager>();
            _bar.initializeQuickAccessSlots();
            for (int i = 0; i < 5; i++) _bar.updateQuickAccessSlotInfo(i * 2, new inventoryInfo { Name = "Item " + i, amount = 3 });
            FrameMenuClosed();
        }
    }

    [Benchmark]
    public int FrameMenuClosed()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _bar.updateQuickAccessInputKeysState(false);
        return _bar.currentSlotIndex;
    }
}
