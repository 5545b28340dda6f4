/*
 * Times the request that moves a character from one quick mode to the other, spread over a crowd
 * in one runtime. Setup wires each character's controller, weapons, states, combat and powers into
 * its mode changer, runs a few frames, then makes trial switches and checks the outcome. Switch
 * flips one shared flag and sends the matching mode name to every character, with no frame ticked
 * in between.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// 50 characters, each with a quick mode change between "Punch" (close combat) and "Powers" (a player mode):
/// one benchmark call switches every character to the other mode, as a press every 0.5 s does.
/// </summary>
[MemoryDiagnoser]
public class QuickModeBenchmarks
{
    const int Characters = 50;

    GameRuntime _runtime = null!;
    readonly List<quickPlayerModeChangeSystem> _systems = new();
    /// <summary>
    /// The mode last requested for all characters; it starts false, so the first Switch asks for
    /// "Punch".
    /// </summary>
    bool _punch;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int i = 0; i < Characters; i++)
            {
                Entity e = scene.CreateEntity("Character " + i);
                e.Transform.Position = new System.Numerics.Vector3(i * 3f, 0f, 0f);
                var controller = e.AddComponent<playerController>();
                // No animator is added to these characters, so the controller is told not to use
                // one.
                controller.usingAnimator = false;
                var weapons = e.AddComponent<playerWeaponsManager>();
                controller.weaponsManager = weapons;
                var states = e.AddComponent<playerStatesManager>();
                var quick = e.AddComponent<quickPlayerModeChangeSystem>();
                quick.mainPlayerController = controller;
                quick.mainPlayerWeaponsManager = weapons;
                quick.mainPlayerStatesManager = states;
                quick.mainCloseCombatSystem = e.AddComponent<closeCombatSystem>();
                quick.mainOtherPowers = e.AddComponent<otherPowers>();
                quick.useInventoryQuickAccessSlotsSystem = false;
                // Switch selects modes by these names, so the strings here and there must stay the
                // same.
                quick.quickModeInfoList.Add(new() { quickModeName = "Punch", modeIsCloseCombat = true, closeCombatAttackName = "Jab" });
                quick.quickModeInfoList.Add(new() { quickModeName = "Powers", setModeToSelect = true, playerModeToSelect = "Powers" });
                _systems.Add(quick);
            }
        }
        for (int i = 0; i < 10; i++) _runtime.Tick(1f / 60f);
        // Four switches request Punch, Powers, Punch and Powers, so _punch ends false and the
        // check below expects "Powers". Only the first character is inspected.
        for (int i = 0; i < 4; i++) Switch();
        if (_systems[0].currentModeName != (_punch ? "Punch" : "Powers"))
            throw new InvalidOperationException($"the quick mode did not switch: '{_systems[0].currentModeName}'");
    }

    /// <summary>Every character to the other quick mode.</summary>
    [Benchmark(OperationsPerInvoke = Characters)]
    public void Switch()
    {
        // Flipped before use, so each call requests the mode that the previous call did not.
        _punch = !_punch;
        string mode = _punch ? "Punch" : "Powers";
        using (_runtime.Use())
            for (int i = 0; i < _systems.Count; i++) _systems[i].inputActivateMode(mode);
    }
}
