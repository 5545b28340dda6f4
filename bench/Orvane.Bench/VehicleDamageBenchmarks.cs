using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Bench;

/// <summary>
/// 10 cars taking 1,000 hits a frame between them through their wheel receivers (× 0.5) and three weak spots, beside
/// 50 parked wrecks. "hits" times the hits alone (one operation is one hit: the projectile memory, the nearest spot,
/// the damage); "frame" times a world frame with the wrecks. Allocation should read 0: the projectile list is reused.
/// </summary>
[MemoryDiagnoser]
public class VehicleDamageBenchmarks
{
    public const int Cars = 10, Wrecks = 50, HitsPerFrame = 1000;

    SceneHarness _harness = null!;
    readonly List<vehicleDamageReceiver> _receivers = new();
    readonly List<vehicleHUDManager> _hubs = new();
    readonly List<vehicleHUDManager> _wrecks = new();
    Entity[] _bullets = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        BenchVehicles.Ground(_harness, 400f);
        for (int i = 0; i < Cars + Wrecks; i++)
        {
            Entity car = EngineObject.Instantiate(Build(), new Vector3(i * 6f, 0.5f, 0f), Quaternion.Identity);
            var hub = car.GetComponent<vehicleHUDManager>()!;
            if (i < Cars)
            {
                _hubs.Add(hub);
                car.GetComponentsInChildren(_receivers);
            }
            else _wrecks.Add(hub);
        }
        _bullets = new Entity[HitsPerFrame];
        for (int i = 0; i < _bullets.Length; i++) _bullets[i] = _harness.Create("Bullet " + i);
        _harness.StepSeconds(1f);
        // The wrecks: destroyed once and kept.
        foreach (vehicleHUDManager h in _wrecks) h.destroyVehicle();
        _harness.StepSeconds(1f);
        // Warm the memory of every projectile once.
        Hits();
        _harness.StepSeconds(0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "vehicle hits", OperationsPerInvoke = HitsPerFrame)]
    public void Hits()
    {
        // Each car's memory is emptied as after 0.4 s without damage, so every hit is a new one.
        for (int c = 0; c < _hubs.Count; c++)
        {
            vehicleHUDManager hub = _hubs[c];
            hub.projectilesReceived.Clear();
            hub.projectilesListContainsElements = false;
            hub.healthAmount = hub.auxHealthAmount = 1e9f;
        }
        for (int i = 0; i < HitsPerFrame; i++)
        {
            vehicleDamageReceiver receiver = _receivers[i % _receivers.Count];
            receiver.setDamageWithHealthManagement(0.001f, Vector3.UnitZ, receiver.Transform.Position, null, _bullets[i], false, true, false, false, false, false, -1, -1);
        }
    }

    [Benchmark(Description = "frame with 50 wrecks")]
    public void Frame()
    {
        _frame++;
        _harness.Step();
    }

    static Entity Build()
    {
        Entity root = BenchVehicles.Shell("Bench Car", new Vector3(1.8f, 0.6f, 4f), 1500f);
        root.GetComponent<Rigidbody>()!.IsKinematic = true;
        root.AddComponent<IKDrivingSystem>();
        BenchVehicles.Controllers<carController>(root);
        var hub = root.GetComponent<vehicleHUDManager>()!;
        hub.maxHealthAmount = 1e9f;
        hub.healthAmount = 1e9f;
        hub.useWeakSpots = true;
        hub.removePiecesWhenDestroyed = false;
        for (int w = 0; w < 2; w++)
        {
            Entity wheel = BenchVehicles.Child(root, "Wheel " + w, new Vector3(w == 0 ? -0.85f : 0.85f, -0.2f, 1.35f));
            wheel.AddComponent<SphereCollider>().Radius = 0.35f;
            wheel.AddComponent<vehicleDamageReceiver>().damageMultiplier = 0.5f;
        }
        string[] spots = ["Engine", "Tank", "Roof"];
        Vector3[] at = [new(0f, 0.3f, 1.5f), new(0f, 0f, -1.5f), new(0f, 0.6f, 0f)];
        for (int s = 0; s < spots.Length; s++)
            hub.advancedSettings.damageReceiverList.Add(new vehicleHUDManager.damageReceiverInfo
                { name = spots[s], spotTransform = BenchVehicles.Child(root, spots[s], at[s]).Transform });
        return root;
    }
}
