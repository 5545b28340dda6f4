/*
 * Setup builds one scene through the harness: an input manager whose "Vehicles" group binds three
 * keys, a player wired by hand, and then as many driven objects as the parameter asks for. Those
 * objects refer to the bindings by group name and list position, so the group and their actions
 * must stay in step. The keys are pressed once at the end of Setup, and Frame only advances the
 * harness by one step over that state.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Binding = Orvane.Inputs.inputManager.Axes;
using BindingGroup = Orvane.Inputs.inputManager.multiAxes;

namespace Orvane.Bench;

/// <summary>
/// One frame of a player with W and Space held and 0 or 20 driven objects polling it: each object
/// has three actions and half build their vertical axis from buttons. The difference over 20 is
/// one driven object's cost per frame. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class DrivenInputBenchmarks
{
    /// <summary>
    /// BenchmarkDotNet runs Setup anew for each value. At 0 the loop adds nothing, which leaves the
    /// player's own frame as the baseline.
    /// </summary>
    [Params(0, 20)]
    public int Driven;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Create<gameManager>("Game Manager");
        var manager = _harness.Create<inputManager>("Input Manager");
        manager.checkConnectedGamepadRate = 0f;
        // Order matters: the driven actions use indexes 0, 1 and 2 into this list. Only Horn, at
        // index 0, is on a key that Setup holds down.
        manager.multiAxesList = new List<BindingGroup>
        {
            new() { axesName = "Vehicles", axes = { Bind("Horn", KeyCode.Space), Bind("Lights", KeyCode.L), Bind("Boost", KeyCode.LeftShift) } },
        };
        Entity player = _harness.Create("Player");
        var controller = player.AddComponent<playerController>();
        controller.usingAnimator = false;
        var input = player.AddComponent<playerInputManager>();
        input.playerControllerManager = controller;
        var hub = player.AddComponent<playerComponentsManager>();
        hub.mainPlayerController = controller;
        hub.mainPlayerInputManager = input;
        _harness.Create<playerCharactersManager>("Player Characters Manager");

        for (int i = 0; i < Driven; i++)
        {
            var driven = _harness.Create("Driven " + i).AddComponent<inputActionManager>();
            var group = new inputActionManager.multiAxes { axesName = "Vehicles" };
            for (int a = 0; a < 3; a++)
                group.axes.Add(new inputActionManager.Axes { Name = "Action " + a, axesStringIndex = a, buttonPressType = inputManager.buttonType.getKey });
            driven.multiAxesList.Add(group);
            // Even numbers take the button-built axis, so 10 of the 20 objects do.
            driven.useAxisAsVerticalMovementInput = i % 2 == 0;
            driven.enableOrDisableInput(true, player);
        }
        _harness.Input.Press(KeyCode.W);
        _harness.Input.Press(KeyCode.Space);
        _harness.StepSeconds(1f);
    }

    static Binding Bind(string name, KeyCode key) => new() { Name = name, key = key, keyButton = key.ToString() };

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "frame with driven objects")]
    public void Frame() => _harness.Step();
}
