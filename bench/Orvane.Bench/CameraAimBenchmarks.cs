/*
 * Clones one template camera rig along the X axis, puts a wall beside each clone, and times a
 * whole runtime tick over the scene. Setup runs again for each value of Aiming and alternates
 * between edits made inside a Use scope and ticks made outside it, because the aim, lean and zoom
 * are requested in stages with frames between them. Both cases get the same rigs and walls, so
 * they differ in the camera state and in how long they have run before Frame is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;

namespace Orvane.Bench;

/// <summary>
/// One frame of 50 player camera rigs aiming over the shoulder, leaning against a wall and zoomed
/// in, against the same rigs standing in third person; the difference is their cost.
/// </summary>
[MemoryDiagnoser]
public class CameraAimBenchmarks
{
    const int Rigs = 50;

    GameRuntime _runtime = null!;

    [Params(true, false)]
    public bool Aiming;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var cameras = new List<playerCamera>();
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            (Entity rig, Entity pivot, Entity holder, Entity view) = BenchRigs.PlayerCameraChain();
            view.AddComponent<Orvane.Engine.Rendering.Camera>();
            Entity lean = BenchRigs.Child(rig, "Lean");
            Entity leanChild = BenchRigs.Child(lean, "Lean Child");
            var camera = rig.AddComponent<playerCamera>();
            camera.pivotCameraTransform = pivot.Transform;
            camera.mainCameraTransform = holder.Transform;
            camera.mainCameraParent = holder.Transform;
            camera.mainCamera = view.GetComponent<Orvane.Engine.Rendering.Camera>();
            camera.pivotLeanTransform = lean.Transform;
            camera.pivotLeanChildTransform = leanChild.Transform;
            camera.cameraCanBeUsed = true;
            camera.settings.zoomEnabled = true;
            camera.currentStateName = "Third Person";
            // The aim check at the end of Setup compares with the literal "Aim Right", so renaming
            // that state here makes the aiming case throw.
            camera.playerCameraStates = new()
            {
                new cameraStateInfo { Name = "Third Person", pivotPositionOffset = new Vector3(0f, 1.5f, 0f), camPositionOffset = new Vector3(0f, 0f, -3f), yLimits = new Vector2(-60f, 70f), initialFovValue = 60f },
                new cameraStateInfo
                {
                    Name = "Aim Right", pivotPositionOffset = new Vector3(0.35f, 1.5f, 0f), camPositionOffset = new Vector3(0f, 0f, -1.4f), yLimits = new Vector2(-60f, 70f), initialFovValue = 50f,
                    leanEnabled = true, maxLeanAngle = 15f, leanSpeed = 6f, leanHeight = 0.45f, leanRaycastDistance = 1f, leanAngleOnSurfaceFound = 5f,
                },
            };
            for (int i = 0; i < Rigs; i++)
            {
                // Rigs stand 6 units apart, so the wall of rig 2, at x = 12, is centred at 12.9,
                // far short of rig 3 at 18.
                Vector3 at = new(i * 6f, 0f, 0f);
                Entity copy = EngineObject.Instantiate(rig, at, Quaternion.Identity);
                cameras.Add(copy.GetComponent<playerCamera>()!);
                // A wall just right of each rig's pivot, for the lean's ray to meet.
                Entity wall = scene.CreateEntity("Wall");
                wall.Transform.Position = at + new Vector3(0.9f, 1.5f, 0f);
                // With a width of 0.2 the near face lies 0.8 from the rig's axis, inside the lean
                // ray distance of 1, and the height of 3 centred at 1.5 spans 0 to 3 around the
                // pivot offset.
                wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 3f);
            }
        }
        for (int i = 0; i < 10; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            // The standing case ends here after its ten ticks; leaving through the using block
            // still disposes the scope.
            if (!Aiming) return;
            foreach (playerCamera c in cameras) c.activateAiming();
        }
        // The aim state's lean permission arrives with its first blend step.
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            foreach (playerCamera c in cameras)
            {
                c.inputToggleRightLean();
                c.setZoom(true);
            }
        }
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
        // Only the first rig is sampled, as all are set up alike. Throwing stops the run from
        // reporting the cost of rigs that never reached the state being measured.
        if (Aiming && !(cameras[0].leanActive && cameras[0].usingZoomOn && cameras[0].currentStateName == "Aim Right"))
            throw new InvalidOperationException($"the rigs are not aiming, leaning and zoomed: {cameras[0].currentStateName} {cameras[0].leanActive} {cameras[0].usingZoomOn}");
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
