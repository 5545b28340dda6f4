using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Inputs;

namespace Orvane.Bench;

/// <summary>
/// One frame (with its physics step) of 20 vehicle camera rigs, each among four walls (its collision cast
/// hits one) and turned by look input, half free and half fixed behind a turning vehicle, driven or parked
/// in the same scene; the difference is the cost of driving them.
/// </summary>
[MemoryDiagnoser]
public class DrivenVehicleCameraBenchmarks
{
    GameRuntime _runtime = null!;
    readonly List<Entity> _vehicles = new();
    float _turn;

    const int Driven = 20;

    [Params(true, false)]
    public bool Driving;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var rigs = new List<vehicleCameraController>();
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int i = 0; i < Driven; i++)
            {
                Vector3 at = new(i * 12f, 0f, 0f);
                Entity vehicle = scene.CreateEntity("Vehicle " + i);
                vehicle.Transform.Position = at;
                vehicle.AddComponent<Rigidbody>().IsKinematic = true;
                var input = vehicle.AddComponent<inputActionManager>();
                input.manualControlActive = true;
                input.manualMouseHorizontalInput = 0.5f;
                input.manualMouseVerticalInput = 0.1f;
                // Walls all round: whichever way the rig has turned, its cast hits one.
                for (int w = 0; w < 4; w++)
                {
                    Entity wall = scene.CreateEntity("Wall " + i + "." + w);
                    wall.Transform.Rotation = Quat.Euler(0f, w * 90f, 0f);
                    wall.Transform.Position = at + new Vector3(0f, 2f, 0f) + wall.Transform.Forward * 3f;
                    wall.AddComponent<BoxCollider>().Size = new Vector3(6.4f, 12f, 0.2f);
                }

                Entity rigEntity = scene.CreateEntity("Vehicle Camera " + i);
                Entity pivot = scene.CreateEntity("Pivot " + i);
                pivot.Transform.SetParent(rigEntity.Transform, false);
                pivot.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                Entity view = scene.CreateEntity("View " + i);
                view.Transform.SetParent(pivot.Transform, false);
                view.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
                var rig = rigEntity.AddComponent<vehicleCameraController>();
                rig.currentStateName = "Back";
                rig.vehicleCameraStates.Add(new vehicleCameraStateInfo
                {
                    name = "Back", pivotTransform = pivot.Transform, cameraTransform = view.Transform,
                    useRotationInput = true, xLimits = new Vector2(20f, 40f), cameraFixed = i % 2 == 1,
                    allowInputRotationOnCameraFixed = false,
                });
                rig.useSmoothCameraRotation = true;
                rig.useSmoothCameraRotationThirdPerson = true;
                rig.backClipSpeed = 0.3f;
                rig.vehicle = vehicle;
                rig.actionManager = input;
                rigs.Add(rig);
                _vehicles.Add(vehicle);
            }
        }
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        if (!Driving) return;
        using (_runtime.Use())
            for (int i = 0; i < rigs.Count; i++) rigs[i].changeCameraDrivingState(true, true);
        for (int i = 0; i < 60; i++) Frame();
        for (int i = 0; i < rigs.Count; i++)
            if (!rigs[i].drivingVehicle || rigs[i].currentCameraDistance > 5f) throw new InvalidOperationException("a driven rig is not against its wall");
    }

    [Benchmark]
    public void Frame()
    {
        // The vehicles keep turning, so the fixed rigs always have a heading to chase.
        _turn += 1f;
        using (_runtime.Use())
            for (int i = 0; i < _vehicles.Count; i++) _vehicles[i].Transform.Rotation = Quat.Euler(0f, _turn, 0f);
        _runtime.Tick(1f / 60f);
    }
}
