using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// One player camera rig before 50 tagged candidates, each with a chest to aim at: one target search,
/// and one frame with the rig locked on and steering (against the same frame not locked on).
/// </summary>
[MemoryDiagnoser]
public class LockOnBenchmarks
{
    const int Candidates = 50;
    const string Tag = "enemy";

    GameRuntime _runtime = null!;
    playerCamera _camera = null!;

    [Params(true, false)]
    public bool LockedOn;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            (Entity rig, Entity pivot, Entity holder, Entity view) = BenchRigs.PlayerCameraChain();
            view.AddComponent<Orvane.Engine.Rendering.Camera>();
            Entity lean = BenchRigs.Child(rig, "Lean");
            Entity leanChild = BenchRigs.Child(lean, "Lean Child");
            Entity look = BenchRigs.Child(rig, "Look At Target");
            var camera = rig.AddComponent<playerCamera>();
            camera.pivotCameraTransform = pivot.Transform;
            camera.mainCameraTransform = holder.Transform;
            camera.mainCameraParent = holder.Transform;
            camera.mainCamera = view.GetComponent<Orvane.Engine.Rendering.Camera>();
            camera.pivotLeanTransform = lean.Transform;
            camera.pivotLeanChildTransform = leanChild.Transform;
            camera.lookAtTargetTransform = look.Transform;
            camera.cameraCanBeUsed = true;
            camera.lookAtTargetEnabled = true;
            camera.tagToLookList = new List<string> { Tag };
            camera.maxDistanceToFindTarget = 30f;
            camera.canChangeTargetToLookWithCameraAxis = true;
            camera.lookOnlyIfTargetOnScreen = true;
            camera.checkObstaclesToTarget = true;
            camera.getClosestToCameraCenter = true;
            camera.currentStateName = "Third Person";
            camera.playerCameraStates = new()
            {
                new cameraStateInfo { Name = "Third Person", pivotPositionOffset = new Vector3(0f, 1.5f, 0f), camPositionOffset = new Vector3(0f, 0f, -3f), yLimits = new Vector2(-60f, 70f), initialFovValue = 60f },
            };
            _camera = EngineObject.Instantiate(rig, Vector3.Zero, Quaternion.Identity).GetComponent<playerCamera>()!;

            // Five rows of ten ahead of the rig, all on screen and within the search distance.
            for (int i = 0; i < Candidates; i++)
            {
                Entity e = scene.CreateEntity("Candidate " + i);
                e.Tag = Tag;
                e.Transform.Position = new Vector3((i % 10 - 4.5f) * 1.6f, 0f, 8f + i / 10 * 3f);
                BoxCollider box = e.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.6f, 1.8f, 0.6f);
                box.Center = new Vector3(0f, 0.9f, 0f);
                Entity chest = scene.CreateEntity("Candidate " + i + " Chest");
                chest.Transform.SetParent(e.Transform, false);
                chest.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
                e.AddComponent<health>().placeToShoot = chest.Transform;
            }
        }
        for (int i = 0; i < 10; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            if (LockedOn) _camera.inputLookAtTarget();
            // Warm the search's lists and hit buffer.
            _camera.getClosestTargetToLook();
        }
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
        if (LockedOn != _camera.lookingAtTarget)
            throw new InvalidOperationException($"the rig's lock-on is {_camera.lookingAtTarget}, {LockedOn} expected");
    }

    /// <summary>One frame: with the rig locked on it steers toward its target and checks for a drag.</summary>
    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);

    /// <summary>The steering step alone: the look-at transform turned toward the target, the icon placed over it.</summary>
    [Benchmark]
    public void Steer()
    {
        using (_runtime.Use()) _camera.lookAtTarget();
    }

    /// <summary>One search over the 50 candidates (on screen, obstacle rays, nearest to the screen centre).</summary>
    [Benchmark]
    public bool Search()
    {
        using (_runtime.Use()) return _camera.getClosestTargetToLook();
    }
}
