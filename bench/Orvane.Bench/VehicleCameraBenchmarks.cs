/*
 * Measures what idle vehicle cameras add to a frame in which one camera is in use. Setup builds a
 * single vehicle prototype with its camera rig nested inside, instantiates it once for the driven
 * vehicle and once for each parked one, then switches the first rig to driving and lets it settle.
 * Frame only ticks the runtime. Work on entities is done inside a Use scope of the runtime, while
 * the ticks are made outside it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>
/// One frame with one driven vehicle camera rig (follow, collision) and 0 or 50 parked ones, which
/// follow their vehicles every frame; the difference is the cost of the parked rigs.
/// </summary>
[MemoryDiagnoser]
public class VehicleCameraBenchmarks
{
    GameRuntime _runtime = null!;

    [Params(0, 50)]
    public int Parked;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var driven = new List<vehicleCameraController>();
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity vehicleTemplate = Templates.CreatePrototype("Vehicle");
            Entity rigEntity = Templates.CreatePrototype("Vehicle Camera");
            rigEntity.Transform.SetParent(vehicleTemplate.Transform, false);
            Entity pivot = Templates.CreatePrototype("Pivot");
            pivot.Transform.SetParent(rigEntity.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            Entity view = Templates.CreatePrototype("View");
            view.Transform.SetParent(pivot.Transform, false);
            view.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
            var rig = rigEntity.AddComponent<vehicleCameraController>();
            // Names the state added on the next line; the two strings must stay equal for the rig
            // to have its current state in the list.
            rig.currentStateName = "Back";
            rig.vehicleCameraStates.Add(new vehicleCameraStateInfo { name = "Back", pivotTransform = pivot.Transform, cameraTransform = view.Transform });
            rig.vehicleTransformToFollow = vehicleTemplate.Transform;
            // The bound is inclusive because copy 0 is the driven vehicle: Parked = 50 makes 51
            // vehicles, Parked = 0 makes one.
            for (int i = 0; i <= Parked; i++)
            {
                Entity copy = EngineObject.Instantiate(vehicleTemplate, new Vector3(i * 8f, 0f, 0f), Quaternion.Identity);
                if (i == 0) driven.Add(copy.GetComponentInChildren<vehicleCameraController>()!);
            }
        }
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        // Five ticks have already run on the new rigs before driving starts; the 30 after it, half
        // a second, keep the change of state out of the timing.
        using (_runtime.Use()) driven[0].changeCameraDrivingState(true, true);
        for (int i = 0; i < 30; i++) _runtime.Tick(1f / 60f);
        // Stops the run if the switch did not hold, since the result would otherwise be that of
        // parked rigs alone.
        if (!driven[0].drivingVehicle) throw new InvalidOperationException("the driven rig is not driving");
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
