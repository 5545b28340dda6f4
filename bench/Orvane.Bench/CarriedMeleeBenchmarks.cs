/*
 * Gives each character a weapons manager stocked from one shared set of weapon templates, then
 * times the managers' frameStep alone. Setup wires the components, steps the scene once, switches
 * the managers on and runs warm-up frames through the same method that is measured. The harness is
 * not stepped again after that, so physics and the scene's other updates stay out of the figure.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Inputs;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Bench;

/// <summary>
/// 50 characters carrying three melee weapons each, all put away, melee mode on: one frame of each carried-weapons
/// manager (the number keys read, the start weapon handled), per character.
/// </summary>
[MemoryDiagnoser]
public class CarriedMeleeBenchmarks
{
    const int Characters = 50;
    static readonly string[] Names = ["Sword", "Axe", "Daggers"];

    SceneHarness _harness = null!;
    readonly meleeWeaponsGrabbedManager[] _managers = new meleeWeaponsGrabbedManager[Characters];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Runtime.ReportUnmatchedOperations = false;
        var templates = new Entity[Names.Length];
        for (int t = 0; t < Names.Length; t++)
        {
            templates[t] = _harness.Create(Names[t] + " Template");
            templates[t].AddComponent<grabPhysicalObjectMeleeAttackSystem>().weaponName = Names[t];
        }
        for (int c = 0; c < Characters; c++)
        {
            Entity character = _harness.Create("Fighter " + c);
            var grab = character.AddComponent<grabObjects>();
            grab.grabObjectsEnabled = true;
            character.AddComponent<grabbedObjectMeleeAttackSystem>().playerInput = character.AddComponent<playerInputManager>();
            var m = character.AddComponent<meleeWeaponsGrabbedManager>();
            m.mainGrabObjects = grab;
            // The templates are registered under the same names that go into the start list below,
            // so both must keep coming from Names.
            for (int t = 0; t < Names.Length; t++) m.addNewMeleeWeaponPrefab(templates[t], Names[t], false);
            m.listOfWeaponsToStart.AddRange(Names);
            m.setInitialWeaponsList();
            _managers[c] = m;
        }
        _harness.Step();
        for (int c = 0; c < Characters; c++) _managers[c].enableOrDisableMeleeWeaponsGrabbedManager(true);
        // Warm-up calls keep work done only in the first frames out of the measurement.
        for (int i = 0; i < 100; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the time of a call by 50, so a call of 50 microseconds is
    /// reported as 1.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Characters, Description = "frame of 50 idle carried-weapons managers, per character")]
    public void Frame()
    {
        for (int c = 0; c < Characters; c++) _managers[c].frameStep();
    }
}
