/*
 * Isolates the per-frame cost of a vehicle hub by stepping the same 50 kinematic bodies with and
 * without it. Setup turns the Scene text into two choices, whether Build adds the hub parts and
 * how many vehicles are put into the driven state, then runs two seconds before timing starts. The
 * gap between the first two scenes, divided by 50, is a parked hub with its controller, input and
 * camera; the gap between the last two, divided by 10, is what driving adds.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Bench;

/// <summary>
/// One frame of 50 vehicle hubs on held bodies with the base controller: none (the bodies alone),
/// all parked, or 10 driven with boost and fuel regenerating and the speed text written. The
/// differences give a hub's own cost per frame. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class VehicleHubBenchmarks
{
    public const int Hubs = 50, Driven = 10;

    /// <summary>
    /// Setup compares these texts directly: the first must match its "bodies only" test, and only a
    /// scene with drivers may contain the word "driven".
    /// </summary>
    [Params("bodies only", "50 parked", "40 parked, 10 driven")]
    public string Scene = "bodies only";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        bool hubs = Scene != "bodies only";
        int driven = Scene.Contains("driven", StringComparison.Ordinal) ? Driven : 0;
        for (int i = 0; i < Hubs; i++)
        {
            Entity vehicle = EngineObject.Instantiate(Build(hubs), new Vector3(i * 5f, 0f, 0f), Quaternion.Identity);
            // Bodies alone and parked vehicles are finished here; in the mixed scene vehicles 0 to
            // 9 go on to be driven and 10 to 49 stay parked.
            if (!hubs || i >= driven) continue;
            var hub = vehicle.GetComponent<vehicleHUDManager>()!;
            hub.isBeingDriven = true;
            // Asked for by base type, this finds the dummyVehicleController that Build added.
            var controller = vehicle.GetComponent<vehicleController>()!;
            controller.changeVehicleState();
            controller.turnOnOrOff(true, false);
            // A fixed value on the controller, as the held body does not move to produce one; the
            // hub's own currentSpeed is the Text component.
            controller.currentSpeed = 42f;
            vehicle.GetComponent<inputActionManager>()!.overrideInputValues(new Vector2(0.2f, 0.5f), 0f, 0f, true);
        }
        _harness.StepSeconds(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "vehicle hub frame")]
    public void Frame() => _harness.Step();

    static Entity Build(bool hub)
    {
        Entity root = Templates.CreatePrototype("Bench Vehicle");
        root.AddComponent<BoxCollider>();
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // The body alone is the baseline, so whatever is added below this line counts towards the
        // measured hub.
        if (!hub) return root;
        var h = root.AddComponent<vehicleHUDManager>();
        h.vehicleName = "Bench Vehicle";
        h.maxBoostAmount = 100f;
        // Boost starts halfway and fuel at 900 of 1000, with rates so small that neither should
        // reach a limit and end its regeneration: even 0.001 a frame would need 50,000 frames to
        // cover the 50 missing.
        h.boostAmount = 50f;
        h.regenerateBoost = true;
        h.constantBoostRegenerate = true;
        h.regenerateBoostSpeed = 0.001f;
        h.vehicleUseFuel = true;
        h.maxFuelAmount = 1000f;
        h.fuelAmount = 900f;
        h.fuelUseRate = 0.001f;
        h.regenerateFuel = true;
        h.regenerateFuelAmount = 0.001f;
        h.regenerateFuelTime = 0.1f;
        Entity text = Templates.CreatePrototype("Speed Text");
        text.Transform.SetParent(root.Transform, false);
        h.currentSpeed = text.AddComponent<Text>();
        root.AddComponent<inputActionManager>();
        Entity rig = Templates.CreatePrototype("Vehicle Camera");
        rig.Transform.SetParent(root.Transform, false);
        rig.AddComponent<vehicleCameraController>();
        var c = root.AddComponent<dummyVehicleController>();
        c.vehicleControllerSettings.maxForwardSpeed = 120f;
        h.mainVehicleController = c;
        return root;
    }
}
