/*
 * Measures one frame of an inventory drag that is already under way. Setup builds the icon grid,
 * the bar and its links to the inventory, then presses an icon, lets a second of game time pass
 * and checks that the drag has begun. The benchmark only moves the mouse and calls the bar
 * directly, without ticking the runtime. The button is not released anywhere, so each call
 * continues the same drag.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// The inventory menu open over a grid of 200 icons with a bar of 10 slots, an icon held past the drag time
/// and the mouse moving: one frame of the bar's work (drag processing and number keys). It should not allocate.
/// </summary>
[MemoryDiagnoser]
public class QuickAccessDragBenchmarks
{
    GameRuntime _runtime = null!;
    inventoryQuickAccessSlotsSystem _bar = null!;
    /// <summary>
    /// Source of the mouse position; Setup's own call has already moved it to 1 before measuring
    /// starts.
    /// </summary>
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        _runtime.Input.ScreenWidth = 1280;
        _runtime.Input.ScreenHeight = 720;
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity canvas = scene.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            Entity character = scene.CreateEntity("Character");
            var inventory = character.AddComponent<inventoryManager>();
            for (int i = 0; i < 200; i++)
            {
                // Twenty icons a row, by integer division: icon 199 is in column 19 and row 9, at
                // (1140, 650), still within the 1280 by 720 screen.
                RectTransform rt = Rect(scene, canvas, "Icon " + i, new Vector2(i % 20 * 60, 200 + i / 20 * 50));
                var icon = rt.Entity.AddComponent<inventoryMenuIconElement>();
                icon.button = rt.Entity.AddComponent<Button>();
                inventory.inventoryList.Add(new inventoryInfo { Name = "Item " + i, amount = 3, canBeUsed = true, canBePlaceOnQuickAccessSlot = true, button = icon.button });
            }
            Entity template = Rect(scene, canvas, "Slot Template", new Vector2(0, 0)).Entity;
            template.AddComponent<inventoryQuickAccessSlotElement>();
            Entity drag = Rect(scene, canvas, "Drag Icon", Vector2.Zero).Entity;
            drag.SetActive(false);
            _bar = character.AddComponent<inventoryQuickAccessSlotsSystem>();
            _bar.slotPrefab = template;
            _bar.quickAccessSlotToMove = drag;
            _bar.useDragDropInventorySlots = true;
            _bar.mainInventoryManager = inventory;
            // The inventory and the bar refer to each other, and both links are set before the
            // slots are initialized.
            inventory.mainInventoryQuickAccessSlotsSystem = _bar;
            _bar.initializeQuickAccessSlots();
            // Items 0 to 4 go to slots 0, 2, 4, 6 and 8, leaving every other slot empty.
            for (int i = 0; i < 5; i++) _bar.updateQuickAccessSlotInfo(i * 2, inventory.inventoryList[i]);
        }
        _runtime.Tick(1f / 60f);
        // Press the last icon and hold it past the drag time.
        _runtime.Input.MousePosition = new Vector2(19 * 60 + 20, 200 + 9 * 50 + 20);
        _runtime.Input.Press(KeyCode.Mouse0);
        _runtime.Tick(1f / 60f);
        // The bar is updated once straight after the press frame, so it can note the pressed icon
        // before the hold time runs.
        using (_runtime.Use()) _bar.updateInventoryOpenedState();
        for (int i = 0; i < 60; i++) _runtime.Tick(1f / 60f);
        FrameMenuOpenDragging();
        // Without this check, a drag that failed to start would leave the benchmark quietly timing
        // a cheaper path.
        if (!_bar.inventorySlotReadyToDrag) throw new InvalidOperationException("the drag did not start");
    }

    /// <summary>
    /// Makes a 56 by 46 UI element under the canvas. The parent is set before the layout, and the
    /// Image gives the element a graphic.
    /// </summary>
    static RectTransform Rect(Scene scene, Entity canvas, string name, Vector2 at)
    {
        RectTransform rt = scene.CreateEntity(name).UseTransform<RectTransform>();
        rt.SetParent(canvas.Transform, false);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, new Vector2(56, 46));
        rt.Entity.AddComponent<Image>();
        return rt;
    }

    [Benchmark]
    public bool FrameMenuOpenDragging()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _frame++;
        // Moves the pointer on each call: frame 100 gives x = 100 and y = 100 + 700 % 500 = 300.
        _runtime.Input.MousePosition = new Vector2(_frame % 1200, 100 + _frame * 7 % 500);
        _bar.updateInventoryOpenedState();
        _bar.updateQuickAccessInputKeysState(true);
        return _bar.inventorySlotReadyToDrag;
    }
}
