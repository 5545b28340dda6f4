/*
 * Times whole frames of ten camera rigs whose targets all move forward together. Setup clones one
 * rig ten times and builds a target and a complete locked view for each, then switches the rigs to
 * those views unless the mode is "free". Frame moves the targets through their transforms and
 * ticks the runtime, so the cameras have something to follow in each mode. The target list and the
 * shared Z position carry over between frames, including from the warm-up into the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>
/// A frame with its physics step of 10 locked cameras, each following its character along a 50-waypoint path or
/// through a focus box while looking at it, against the same 10 rigs on the free camera; the difference is the
/// locked follow and frame step.
/// </summary>
[MemoryDiagnoser]
public class LockedCameraBenchmarks
{
    const int Cameras = 10;
    const int Waypoints = 50;

    GameRuntime _runtime = null!;
    /// <summary>
    /// The index matters: Frame works out each target's X from it, matching the 20 spacing used
    /// when the rigs are cloned.
    /// </summary>
    readonly List<Transform> _targets = new();
    float _z;

    /// <summary>
    /// "path" and "box" each turn on one flag of the view. "free" turns on neither and skips the
    /// switch to the locked camera, though the views are still built, so the scene holds the same
    /// entities.
    /// </summary>
    [Params("path", "box", "free")]
    public string Follow = "path";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var cameras = new List<playerCamera>();
        var views = new List<lockedCameraSystem.cameraAxis>();
        using (_runtime.Use())
        {
            (Entity rig, Entity pivot, Entity holder, Entity view) = BenchRigs.PlayerCameraChain();
            var camera = rig.AddComponent<playerCamera>();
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
            Entity elements = BenchRigs.Child(rig, "Locked Camera Elements");
            Entity lockedPivot = BenchRigs.Child(elements, "Locked Camera Pivot");
            Entity lockedAxis = BenchRigs.Child(lockedPivot, "Locked Camera Axis");
            camera.lockedCameraElementsParent = elements.Transform;
            camera.lockedCameraPivot = lockedPivot.Transform;
            camera.lockedCameraAxis = lockedAxis.Transform;
            camera.lockedCameraPosition = BenchRigs.Child(lockedAxis, "Locked Camera Position").Transform;
            camera.lockedMainCameraTransform = BenchRigs.Child(elements, "Locked Main Camera Transform").Transform;

            for (int i = 0; i < Cameras; i++)
            {
                Entity copy = EngineObject.Instantiate(rig, new Vector3(i * 20f, 0f, 0f), Quaternion.Identity);
                var c = copy.GetComponent<playerCamera>()!;
                Entity target = new($"Target {i}");
                target.Transform.Position = new Vector3(i * 20f, 0f, 0f);
                c.targetToFollow = target.Transform;
                _targets.Add(target.Transform);
                cameras.Add(c);

                Entity axis = new($"Axis {i}");
                // The view starts 4 above and 6 behind its target, with the camera position at the
                // same point as the axis.
                axis.Transform.Position = new Vector3(i * 20f, 4f, -6f);
                Entity position = new($"Camera Position {i}");
                position.Transform.SetParent(axis.Transform, false);
                // Smooth following and looking at the player are on for both locked modes, so path
                // and box differ only in how the followed point is found.
                var v = new lockedCameraSystem.cameraAxis
                {
                    name = "View " + i, axis = axis.Transform, cameraPosition = position.Transform,
                    followPlayerPosition = true, followPlayerPositionSmoothly = true, followPlayerPositionSpeed = 0.2f,
                    lookAtPlayerPosition = true, lookAtPlayerPositionSpeed = 5f,
                    lockedCameraPivot = new Entity($"Pivot {i}").Transform,
                    useWaypoints = Follow == "path",
                    useBoundToFollowPlayer = Follow == "box", widthBoundLeft = 1f, widthBoundRight = 1f, heightBoundTop = 2f,
                };
                for (int w = 0; w < Waypoints; w++)
                {
                    Entity point = new($"Waypoint {i} {w}");
                    // The path zigzags: even waypoints lie on the rig's X, odd ones 2 to the side,
                    // each 4 further on Z. Waypoint 3 of the first rig is at (2, 0, 12). The last
                    // is at Z 196, beyond the 150 where the targets turn back, so they don't run
                    // off the end of the path.
                    point.Transform.Position = new Vector3(i * 20f + (w % 2) * 2f, 0f, w * 4f);
                    v.waypointList.Add(point.Transform);
                }
                views.Add(v);
            }
        }
        // The cameras are ticked on the free camera before the switch, in all three modes.
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            if (Follow != "free")
                for (int i = 0; i < Cameras; i++) cameras[i].setCameraToFreeOrLocked(playerCamera.typeOfCamera.locked, views[i]);
        }
        for (int i = 0; i < 30; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // 0.05 a frame is 3 units a second at 60 frames. A pass takes about 3000 frames, then the
        // targets jump back to 0 in a single frame, and the followers have to catch up from there.
        _z += 0.05f;
        if (_z > 150f) _z = 0f;
        // X is 0.5 off the rig's line, so on the path the target runs between the two sides of the
        // zigzag, not over its waypoints.
        for (int i = 0; i < _targets.Count; i++) _targets[i].Position = new Vector3(i * 20f + 0.5f, 0f, _z);
        _runtime.Tick(1f / 60f);
    }
}
