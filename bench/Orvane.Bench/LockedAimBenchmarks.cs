/*
 * Times whole frames of ten side-view camera rigs, with or without their characters aiming. Setup
 * builds one prototype of character and camera rig, clones it ten times, and gives each clone its
 * own view, aim pivot and limit zone. After a few free-camera frames it switches each rig to its
 * locked view, hands it a cursor and, in "aim" mode, turns aiming on. Frame then feeds the same
 * circling look input to each character and ticks the runtime; Setup also uses it to warm up. The
 * input list and the running time are the state that carries over from frame to frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Bench;

/// <summary>
/// A frame with its physics step of 10 side-view cameras along X behind their characters, each held by a limit zone;
/// "aim": every character aims through its cursor with 8-direction snapping while the look input circles, "still":
/// the same rigs not aiming. The difference is the locked aim step.
/// </summary>
[MemoryDiagnoser]
public class LockedAimBenchmarks
{
    const int Cameras = 10;

    GameRuntime _runtime = null!;
    /// <summary>
    /// Filled in Setup from the clones, not the prototype; Frame writes the look input to each
    /// entry.
    /// </summary>
    readonly List<playerInputManager> _inputs = new();
    /// <summary>
    /// Grows by 0.05 a frame and isn't reset, so the measured frames carry on from where the
    /// warm-up left the look input.
    /// </summary>
    float _t;

    /// <summary>
    /// Only "aim" is tested for, at the end of Setup; the rigs, zones, cursors and look input are
    /// the same in both modes, so the two results can be subtracted.
    /// </summary>
    [Params("aim", "still")]
    public string Mode = "aim";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var cameras = new List<playerCamera>();
        var views = new List<lockedCameraSystem.cameraAxis>();
        using (_runtime.Use())
        {
            Entity root = Templates.CreatePrototype("Player");
            Entity character = BenchRigs.Child(root, "Character");
            var controller = character.AddComponent<playerController>();
            Rigidbody body = character.AddComponent<Rigidbody>();
            // No floor is made in this scene. Without gravity, and kinematic so that forces don't
            // move it, the body doesn't fall while the frames run.
            body.UseGravity = false;
            body.IsKinematic = true;
            controller.mainRigidbody = body;
            controller.capsule = character.AddComponent<CapsuleCollider>();
            controller.usingAnimator = false;
            var input = character.AddComponent<playerInputManager>();
            Entity rig = BenchRigs.Child(root, "Player Camera");
            Entity pivot = BenchRigs.Child(rig, "Pivot Camera");
            Entity holder = BenchRigs.Child(pivot, "Main Camera Transform");
            Entity view = BenchRigs.Child(holder, "Main Camera");
            var camera = rig.AddComponent<playerCamera>();
            controller.playerCameraGameObject = rig;
            camera.playerControllerManager = controller;
            camera.playerInput = input;
            camera.pivotCameraTransform = pivot.Transform;
            camera.mainCameraTransform = holder.Transform;
            camera.mainCameraParent = holder.Transform;
            camera.mainCamera = view.AddComponent<Orvane.Engine.Rendering.Camera>();
            camera.cameraCanBeUsed = true;
            camera.currentStateName = "Third Person";
            camera.playerCameraStates = new()
            {
                new cameraStateInfo { Name = "Third Person", camPositionOffset = new Vector3(0f, 0f, -3f), yLimits = new Vector2(-60f, 70f) },
                new cameraStateInfo { Name = "Locked Camera", yLimits = new Vector2(-60f, 70f) },
            };
            // The locked camera's helper transforms hang under the rig, so that cloning the root
            // gives each camera its own set. The pivot carries two branches: the axis with the
            // camera position, and the look parent with the look and aim directions.
            Entity elements = BenchRigs.Child(rig, "Locked Camera Elements");
            Entity lockedPivot = BenchRigs.Child(elements, "Locked Camera Pivot");
            Entity lockedAxis = BenchRigs.Child(lockedPivot, "Locked Camera Axis");
            Entity lookParent = BenchRigs.Child(lockedPivot, "Look Camera Parent");
            Entity lookPivot = BenchRigs.Child(lookParent, "Look Camera Pivot");
            camera.lockedCameraElementsParent = elements.Transform;
            camera.lockedCameraPivot = lockedPivot.Transform;
            camera.lockedCameraAxis = lockedAxis.Transform;
            camera.lockedCameraPosition = BenchRigs.Child(lockedAxis, "Locked Camera Position").Transform;
            camera.lockedMainCameraTransform = BenchRigs.Child(elements, "Locked Main Camera Transform").Transform;
            camera.lookCameraParent = lookParent.Transform;
            camera.lookCameraPivot = lookPivot.Transform;
            camera.lookCameraDirection = BenchRigs.Child(lookPivot, "Look Camera Direction").Transform;
            camera.lookDirectionTransform = BenchRigs.Child(lookParent, "Look Direction").Transform;
            camera.clampAimDirectionTransform = BenchRigs.Child(lookPivot, "Clamp Aim Direction").Transform;

            for (int i = 0; i < Cameras; i++)
            {
                // Clones stand 20 apart on Z, from 0 to 180, each with its own view and zone at
                // the same offset.
                Entity copy = EngineObject.Instantiate(root, new Vector3(0f, 0f, i * 20f), Quaternion.Identity);
                // The children are found by name, so these two names must stay equal to those
                // given to the prototype above.
                Transform target = copy.Transform.Find("Character")!;
                var c = copy.Transform.Find("Player Camera")!.Entity.GetComponent<playerCamera>()!;
                c.targetToFollow = target;
                cameras.Add(c);
                _inputs.Add(target.Entity.GetComponent<playerInputManager>()!);

                Entity axis = new($"Axis {i}");
                // The view's axis sits 2 up and 9 behind its character on Z: for the second clone,
                // at Z 20, that is Z 11. The camera position is its child with no offset, so it
                // starts at the same point.
                axis.Transform.Position = new Vector3(0f, 2f, i * 20f - 9f);
                Entity position = new($"Camera Position {i}");
                position.Transform.SetParent(axis.Transform, false);
                Entity aimPivot = new($"Aim Pivot {i}");
                Entity aimDirection = new($"Aim Direction {i}");
                aimDirection.Transform.SetParent(aimPivot.Transform, false);
                Entity zone = new($"Limit {i}");
                // The zone is centred on its character and limits movement along X only, 3 to each
                // side, with the height limit off.
                zone.Transform.Position = new Vector3(0f, 0f, i * 20f);
                var limit = zone.AddComponent<camera2_5dZoneLimitSystem>();
                limit.useMoveInXAxisOn2_5d = true;
                limit.widthLimitLeft = 3f;
                limit.widthLimitRight = 3f;
                limit.useHeightLimit = false;
                // Added in the same pass as the camera, so views[i] belongs to cameras[i]; the
                // switch below relies on that.
                views.Add(new lockedCameraSystem.cameraAxis
                {
                    name = "Side View " + i, axis = axis.Transform, cameraPosition = position.Transform,
                    followPlayerPosition = true, lockedCameraPivot = new Entity($"Pivot {i}").Transform,
                    use2_5dView = true, moveInXAxisOn2_5d = true, pivot2_5d = aimPivot.Transform, lookDirection2_5d = aimDirection.Transform,
                    clampAimDirections = true, useCameraLimitSystem = true, mainCamera2_5dZoneLimitSystem = limit,
                });
            }
        }
        // The rigs run five frames on the free camera first, so the switch acts on cameras that
        // have already been ticked.
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            for (int i = 0; i < Cameras; i++)
            {
                playerCamera c = cameras[i];
                // The order is view, cursor, then aiming: the cursor is set for the locked camera
                // in use, and aiming starts with both in place.
                c.setCameraToFreeOrLocked(playerCamera.typeOfCamera.locked, views[i]);
                Entity cursor = new($"Cursor {i}");
                RectTransform rect = cursor.UseTransform<RectTransform>();
                rect.SizeDelta = new Vector2(32f, 32f);
                c.setCurrentLockedCameraCursor(rect);
                if (Mode == "aim") c.playerControllerManager!.enableOrDisableAiminig(true);
            }
        }
        // 120 frames bring the time to about 6, nearly one full turn of the sine (6.28), so aiming
        // has swept through both signs of X before anything is measured.
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _t += 0.05f;
        // The two axes run at different rates, so the direction keeps changing instead of tracing
        // one circle. The pattern repeats after 20 pi of time, about 1257 frames. Both values stay
        // within -1 and 1.
        var look = new Vector2(MathF.Sin(_t), MathF.Cos(_t * 0.7f));
        // Set before the tick so that this frame's update sees it. The movement input is zero:
        // only the look direction changes.
        for (int i = 0; i < _inputs.Count; i++) _inputs[i].setManuaInputValues(Vector2.Zero, look);
        _runtime.Tick(1f / 60f);
    }
}
