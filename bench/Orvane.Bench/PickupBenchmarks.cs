/*
 * Measures a frame in which some of 200 health pickups fly toward a moving finder. Setup builds
 * the finder and the pickups, ticks once, sends the first Flying pickups off by handing them the
 * finder's collider, and then settles the scene with 120 calls of Frame. Frame moves the finder
 * and ticks the runtime, so the state carries on from one operation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Pickups;

namespace Orvane.Bench;

/// <summary>
/// 200 health pickups on the ground, 20 of them flying toward a finder that walks away: one
/// operation is one frame (the flights and the physics step of the pickups).
/// </summary>
[MemoryDiagnoser]
public class PickupBenchmarks
{
    const int Pickups = 200;

    /// <summary>Without flights the frame is the baseline the flights' cost is read against.</summary>
    [Params(0, 20)] public int Flying;
    const float Step = 1f / 60f;

    GameRuntime _runtime = null!;
    Entity _finder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            _finder = scene.CreateEntity("Player");
            _finder.Tag = "Player";
            // The pickups lie within x 0 to 38 and z 0 to 18, so flights begin about 5000 units
            // from their target and have a long way to go.
            _finder.Transform.Position = new Vector3(0f, 0f, 5000f);
            _finder.AddComponent<CapsuleCollider>();
            health life = _finder.AddComponent<health>();
            life.healthAmount = 1f;
            // Starting at 1 with so high a maximum leaves the finder far from full health.
            life.maxHealthAmount = 1e9f;
            _finder.AddComponent<playerComponentsManager>();
            var all = new List<pickUpObject>();
            for (int i = 0; i < Pickups; i++)
            {
                Entity root = scene.CreateEntity("Medkit " + i);
                // Kept inactive until its components and fields are in place, so it does not
                // become active half built.
                root.SetActive(false);
                root.Transform.Position = new Vector3(i % 20 * 2f, 0.5f, i / 20 * 2f);
                root.AddComponent<BoxCollider>().Size = Vector3.One * 0.3f;
                Rigidbody body = root.AddComponent<Rigidbody>();
                (body.UseGravity, body.IsKinematic) = (false, true);
                Entity trigger = scene.CreateEntity("Trigger");
                trigger.Transform.SetParent(root.Transform, false);
                trigger.AddComponent<SphereCollider>().IsTrigger = true;
                root.AddComponent<healthPickup>().useCustomPickupMessage = false;
                pickUpObject p = root.AddComponent<pickUpObject>();
                p.amount = 1;
                root.SetActive(true);
                all.Add(p);
            }
            _runtime.Tick(Step);
            // With Flying at 0 nothing is triggered and all the pickups stay down.
            for (int i = 0; i < Flying; i++) all[i].checkTriggerInfo(_finder.GetComponent<Collider>());
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Moves the finder 0.05 a frame, or 3 units a second, away from the pickups along z.
        using (_runtime.Use()) _finder.Transform.Position += new Vector3(0f, 0f, 0.05f);
        _runtime.Tick(Step);
    }
}
