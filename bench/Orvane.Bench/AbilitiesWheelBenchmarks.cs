/*
 * Times the abilities UI in two separate runtimes, one with an open wheel and one with a crowd
 * whose quick-slot timers run. Setup builds both scenes through Character, brings them into the
 * measured state and runs each benchmark once. After that FrameOpenWheel moves the pointer and
 * ticks its runtime, while the other benchmark only ticks. Scene building and direct calls to the
 * UI components sit inside a Use() scope of the runtime that owns them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Bench;

/// <summary>
/// An open abilities wheel of 8 slots with the pointer circling it (arrow, tilt, nearest slot, selection), and
/// 50 characters each with four quick slots whose cool-down fills and countdowns run: one frame each. Neither
/// should allocate.
/// </summary>
[MemoryDiagnoser]
public class AbilitiesWheelBenchmarks
{
    GameRuntime _wheelRuntime = null!, _slotsRuntime = null!;
    int _frame;

    // A countdown whose texts are all made before measuring, as a game's repeated limits make them once.
    const float LimitSeconds = 90_000f;

    [GlobalSetup]
    public void Setup()
    {
        // Counts down in tenths from 900,000 and stops above 700,000, which makes 200,000 texts
        // for 90,000 s down to 70,000.1 s. At 1/60 s a frame that covers about 1.2 million frames.
        for (int tenths = (int)(LimitSeconds * 10f); tenths > LimitSeconds * 10f - 200_000; tenths--) PoolTexts.Tenths(tenths / 10f);
        _wheelRuntime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        _wheelRuntime.Input.ScreenWidth = 1280;
        _wheelRuntime.Input.ScreenHeight = 720;
        playerAbilitiesUISystem wheel;
        using (_wheelRuntime.Use())
        {
            wheel = Character(_wheelRuntime.Scenes.ActiveScene, 8, 0);
            wheel.pauseManager = wheel.Entity.AddComponent<menuPause>();
        }
        // The middle of the 1280 by 720 screen, which is also the centre of the circle in
        // FrameOpenWheel.
        _wheelRuntime.Input.MousePosition = new Vector2(640, 360);
        _wheelRuntime.Tick(1f / 60f);
        _wheelRuntime.Tick(1f / 60f);
        using (_wheelRuntime.Use()) wheel.inputOpenOrCloseAbilityWheel(true);
        // A wheel that stayed closed would still tick and give a figure, so setup fails instead.
        if (!wheel.selectingAbility) throw new InvalidOperationException("the wheel did not open");

        _slotsRuntime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var uis = new List<playerAbilitiesUISystem>();
        using (_slotsRuntime.Use())
            for (int c = 0; c < 50; c++) uis.Add(Character(_slotsRuntime.Scenes.ActiveScene, 4, 4));
        _slotsRuntime.Tick(1f / 60f);
        _slotsRuntime.Tick(1f / 60f);
        using (_slotsRuntime.Use())
            foreach (playerAbilitiesUISystem ui in uis)
                for (int i = 0; i < 4; i++)
                {
                    // Long enough never to end while measured.
                    ui.mainPlayerAbilitiesSystem!.abilityInfoList[i].coolDownDuration = 1e9f;
                    // Duration and limit are set before the two calls below start the timers under
                    // the name that Character gave the ability.
                    ui.mainPlayerAbilitiesSystem.abilityInfoList[i].timeLimit = LimitSeconds;
                    ui.activateAbilityCoolDown("Ability " + i);
                    ui.activateAbilityLimit("Ability " + i);
                }
        // One call of each keeps first-use work out of the measured runs.
        FrameOpenWheel();
        FrameFiftyCharactersCoolingDown();
    }

    /// <summary>
    /// Builds one character with its abilities, wheel and quick slots, and returns the UI
    /// component. Manager and UI refer to each other, so both links are set here. Setup starts
    /// timers on abilities 0 to 3 of each crowd character, so that call needs at least 4 abilities;
    /// the wheel scene passes 8 and no quick slots.
    /// </summary>
    static playerAbilitiesUISystem Character(Scene scene, int abilities, int quickSlots)
    {
        Entity character = scene.CreateEntity("Character");
        var manager = character.AddComponent<playerAbilitiesSystem>();
        manager.abilitiesModeActive = true;
        for (int i = 0; i < abilities; i++)
        {
            Entity e = scene.CreateEntity("Ability " + i);
            var a = e.AddComponent<customAbilitySystem>();
            a.Name = "Ability " + i;
            a.abilityEnabled = true;
            a.mainPlayerAbilitiesSystem = manager;
            manager.abilityInfoList.Add(a);
        }
        var ui = character.AddComponent<playerAbilitiesUISystem>();
        ui.mainPlayerAbilitiesSystem = manager;
        manager.mainPlayerAbilitiesUISystem = ui;
        ui.abilityListManagerEnabled = true;
        Entity whole = scene.CreateEntity("Wheel");
        Entity slots = scene.CreateEntity("Slots");
        slots.Transform.SetParent(whole.Transform);
        ui.abilitySlotsWheel = slots.Transform;
        ui.completeAbilityWheel = whole;
        Entity template = scene.CreateEntity("Slot");
        template.Transform.SetParent(slots.Transform);
        Entity icon = scene.CreateEntity("Icon");
        icon.Transform.SetParent(template.Transform);
        icon.Transform.LocalPosition = new Vector3(0, 100, 0);
        var element = template.AddComponent<abilitySlotElement>();
        element.slotInfo.slot = template;
        element.slotInfo.slotRectTransform = template.Transform;
        element.slotInfo.abilityIcon = icon.AddComponent<Orvane.Engine.UI.RawImage>();
        ui.wheelAbilityListElement = template;
        Entity arrow = scene.CreateEntity("Arrow");
        arrow.Transform.SetParent(whole.Transform);
        Entity tip = scene.CreateEntity("Tip");
        tip.Transform.SetParent(arrow.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 100, 0);
        ui.slotArrow = arrow.Transform;
        ui.slotArrowIcon = tip.Transform;
        for (int i = 0; i < quickSlots; i++)
        {
            Entity root = scene.CreateEntity("Quick Slot " + i);
            Entity limit = scene.CreateEntity("Limit");
            limit.Transform.SetParent(root.Transform);
            ui.dpadIconInfoList.Add(new dpadIconInfo
            {
                dpadIconObject = root, icon = root.AddComponent<Orvane.Engine.UI.Image>(), limitTextObject = limit,
                limitText = limit.AddComponent<Orvane.Engine.UI.Text>(),
            });
        }
        return ui;
    }

    [Benchmark]
    public void FrameOpenWheel()
    {
        _frame++;
        float r = _frame * 0.05f;
        // The circle has a radius of 200 pixels and advances 0.05 radians a frame, so one turn
        // takes about 126 frames. Frame 1 puts the pointer near (840, 370).
        _wheelRuntime.Input.MousePosition = new Vector2(640 + 200 * MathF.Cos(r), 360 + 200 * MathF.Sin(r));
        _wheelRuntime.Tick(1f / 60f);
    }

    /// <summary>
    /// One operation is the whole crowd: 200 cool-downs and 200 limits in a tick.
    /// </summary>
    [Benchmark]
    public void FrameFiftyCharactersCoolingDown() => _slotsRuntime.Tick(1f / 60f);
}
