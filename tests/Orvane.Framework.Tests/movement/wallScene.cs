/*
 * Equips one grounded character with wall running, wall sliding, beam walking, rail riding and a
 * landing roll, and supplies the geometry those modes need. The constructor adds and wires the
 * components, registers the four modes in the hub, runs the caller's hook and takes one step. A
 * test then places walls, waypoints or a rail, positions the character and steps until a mode
 * reacts. The modes share the controller, body and camera, so a change to one of these reaches
 * them all.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Framework.Tests.Movement;

/// <summary>
/// The humanoid on flat ground with the wall, beam and rail modes set up as the player template sets them,
/// walls to place, and a hub so that zones and triggers find the modes.
/// </summary>
internal sealed class wallScene : IDisposable
{
    /// <summary>
    /// A mask has one bit per layer, so the layer's index is shifted into its bit. Wall run, wall
    /// slide and landing roll all cast against this same mask.
    /// </summary>
    public const int wallLayerMask = 1 << Layers.Default;
    public const float runSpeed = 6f;

    public readonly characterScene S = controllerTestKit.humanoidOnGround();
    public readonly recordingCamera Camera;
    public readonly wallRunningSystem Run;
    public readonly wallSlideJumpSystem Slide;
    public readonly walkOnBalanceSystem Beam;
    public readonly railSystem Rail;
    public readonly rollOnLandingSystem Roll;
    public readonly playerComponentsManager Hub;
    public readonly Transform COM;
    public int Rolls;

    public playerController Controller => S.Controller;
    public Vector3 Position => S.Position;

    public wallScene(Action<wallScene>? configure = null)
    {
        Camera = S.camera();
        Entity com = S.H.Create("COM");
        com.Transform.SetParent(S.Controller.Transform, false);
        COM = com.Transform;
        Entity player = S.Controller.Entity;
        player.Tag = "Player";

        Run = player.AddComponent<wallRunningSystem>();
        Run.behaviorName = "Wall Running";
        Run.raycastLayermask = wallLayerMask;
        Run.wallRunningSpeed = runSpeed;
        // Sprinting is 6 * 1.5 = 9, far enough from the run speed for a test to tell the two apart
        // by velocity.
        Run.wallSprintSpeed = runSpeed * 1.5f;
        Run.wallRunningImpulseOnJump = new Vector3(6f, 6f, 4f);
        Run.wallRunningStopMovemmentImpulse = new Vector3(1f, 0f, 0f);
        Run.wallRunningEndOfSurfaceImpulse = new Vector3(0f, 3f, 3f);
        wire(Run);

        Slide = player.AddComponent<wallSlideJumpSystem>();
        Slide.behaviorName = "Wall Slide";
        Slide.raycastLayermask = wallLayerMask;
        Slide.externalControllerJumpEnabled = true;
        Slide.impulseOnJump = new Vector3(0f, 8f, -6f);
        Slide.mainPlayerController = S.Controller;
        Slide.playerTransform = S.Controller.Transform;
        Slide.mainRigidbody = S.Body;
        Slide.playerCameraTransform = S.CameraRig;
        Slide.mainPlayerCamera = Camera;
        Slide.mainAnimator = S.Controller.animator;

        Beam = player.AddComponent<walkOnBalanceSystem>();
        Beam.behaviorName = "Walk On Balance";
        Beam.externalControllerJumpEnabled = true;
        Beam.lookDirectionSpeed = 10f;
        Beam.movementSpeed = 2f;
        Beam.impulseOnJump = new Vector3(0f, 5f, 2f);
        Beam.endOfSurfaceImpulse = new Vector3(0f, 2f, 3f);
        Beam.mainPlayerController = S.Controller;
        Beam.playerTransform = S.Controller.Transform;
        Beam.mainRigidbody = S.Body;
        Beam.playerCameraTransform = S.CameraRig;
        Beam.mainPlayerCamera = Camera;
        Beam.mainAnimator = S.Controller.animator;

        Rail = player.AddComponent<railSystem>();
        Rail.behaviorName = "Rail";
        Rail.externalControllerJumpEnabled = true;
        Rail.lookDirectionSpeed = 10f;
        Rail.turboSpeed = 2f;
        Rail.impulseOnJump = new Vector3(0f, 5f, 2f);
        Rail.mainPlayerController = S.Controller;
        Rail.playerTransform = S.Controller.Transform;
        Rail.mainRigidbody = S.Body;
        Rail.playerCameraTransform = S.CameraRig;
        Rail.mainPlayerCamera = Camera;
        Rail.mainAnimator = S.Controller.animator;

        Roll = player.AddComponent<rollOnLandingSystem>();
        Roll.mainPlayerController = S.Controller;
        Roll.rollOnLandingCheckDuration = 2f;
        Roll.distanceFromGroundToActivateRollOnLanding = 1f;
        Roll.raycastLayermask = wallLayerMask;
        // Counts the third-person roll event only; Rolls starts at 0 for each scene.
        Roll.eventsOnRollOnLandingThirdPerson.AddListener(() => Rolls++);

        Hub = S.Controller.AddHub();
        // The hub takes references to the components, so they have to be added before this point.
        Hub.wallRunningExternalControllerBehavior = Run;
        Hub.wallSlideJumpExteralControllerBehavior = Slide;
        Hub.walkOnBalanceExternaControllerBehavior = Beam;
        Hub.railExternalControllerBehavior = Rail;

        S.Controller.wallRunningEnabled = true;
        // The controller gets its own reference to the wall run, besides the one in the hub, along
        // with the flag that enables it.
        S.Controller.wallRunningExternalControllerBehavior = Run;
        // Runs when everything is wired but before the first step, so changed values are in place
        // for the components' first frame.
        configure?.Invoke(this);
        S.Step();
    }

    /// <summary>
    /// Hands the wall run the shared references. The other modes get theirs inline, without COM,
    /// which only the wall run receives.
    /// </summary>
    void wire(wallRunningSystem run)
    {
        run.mainPlayerController = S.Controller;
        run.playerTransform = S.Controller.Transform;
        run.mainRigidbody = S.Body;
        run.playerCameraTransform = S.CameraRig;
        run.mainPlayerCamera = Camera;
        run.mainAnimator = S.Controller.animator;
        run.COM = COM;
    }

    /// <summary>A static wall: its face toward the character, <paramref name="length"/> along Z from <paramref name="fromZ"/>.</summary>
    public Entity Wall(string name, float faceX, bool faceTowardMinusX, float fromZ = -5f, float length = 40f, float height = 12f)
    {
        // The box is 0.5 thick, so its centre sits half of that behind the face. A face at x = 2
        // toward minus X gives centre 2.25 and a wall from 2 to 2.5; facing the other way, it
        // gives 1.75 and a wall from 1.5 to 2. Along Z the defaults centre it at -5 + 20 = 15,
        // spanning -5 to 35.
        float centerX = faceTowardMinusX ? faceX + 0.25f : faceX - 0.25f;
        return S.Box(name, new Vector3(centerX, height * 0.5f, fromZ + length * 0.5f), new Vector3(0.5f, height, length));
    }

    /// <summary>A wall across the way ahead at z, turned by <paramref name="yawDegrees"/> from facing the character head-on.</summary>
    public Entity WallAhead(float z, float yawDegrees, float centerX = 0f, float width = 3f)
    {
        // Turned before its collider is made: a static collider takes its pose once.
        Entity e = S.H.Create("ahead");
        // With no yaw the near face lies exactly at z, and the wall spans -1 to 5 in height,
        // leaving no gap at the ground. The turn is about the centre, so a yawed wall reaches
        // nearer than z: at 90 degrees and width 3 it starts at z - 1.25.
        e.Transform.Position = new Vector3(centerX, 2f, z + 0.25f);
        e.Transform.Rotation = Quat.Euler(0f, yawDegrees, 0f);
        e.AddComponent<BoxCollider>().Size = new Vector3(width, 6f, 0.5f);
        return e;
    }

    /// <summary>Puts the character at the point, airborne and still, facing +Z.</summary>
    public void Place(Vector3 at, float yaw = 0f)
    {
        // Body and transform get the same point, so they agree when the next step begins. Clearing
        // the velocity stops an earlier fall or jump from carrying over. No step is run here.
        S.Body.Position = at;
        S.Controller.Transform.Position = at;
        S.Controller.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        S.Body.Velocity = Vector3.Zero;
    }

    /// <summary>Airborne beside a right wall (face at x = 2) pushing forward, until the run starts (at most a second).</summary>
    public void RunOnRightWall(float input = 1f)
    {
        // The wall must already be placed. At x = 1.55 the character's centre is 0.45 from a face
        // at x = 2, and 3 is its height over the ground.
        Place(new Vector3(1.55f, 3f, 0f));
        S.Move(0f, input);
        // Ends on the first step that starts the run, or after 50 steps without one. Nothing
        // reports the difference, so a test should check wallRunningActive itself.
        for (int i = 0; i < 50 && !Run.wallRunningActive; i++) S.Step();
    }

    /// <summary>A real player camera in the full-body-awareness view, given to the wall, beam and rail modes.</summary>
    public playerCamera FullBodyView()
    {
        var camera = S.H.Create("Full Body Camera").AddComponent<playerCamera>();
        camera.fullBodyAwarenessActive = true;
        // From here these four modes no longer talk to the recorder in Camera, so its records say
        // nothing about them. The controller's own camera reference isn't changed.
        Run.mainPlayerCamera = camera;
        Slide.mainPlayerCamera = camera;
        Beam.mainPlayerCamera = camera;
        Rail.mainPlayerCamera = camera;
        return camera;
    }

    public Transform Point(string name, Vector3 at)
    {
        Entity e = S.H.Create(name);
        e.Transform.Position = at;
        return e.Transform;
    }

    public simpleWaypointSystem Waypoints(params Vector3[] points)
    {
        simpleWaypointSystem w = S.H.Create<simpleWaypointSystem>("beam waypoints");
        // Points are added in the order given, so the caller's order is the order of the path. No
        // points gives a waypoint system with nothing added.
        for (int i = 0; i < points.Length; i++) w.wayPoints.Add(Point("w" + i, points[i]));
        return w;
    }

    /// <summary>An S-shaped rail of two curves from (0,1,0) rising <paramref name="rise"/> toward +Z over 20 units.</summary>
    public BezierSpline SRail(float rise = 0f)
    {
        BezierSpline spline = S.H.Create<BezierSpline>("rail");
        // Seven points make two cubic curves that share the fourth, at z = 10. The handles on
        // either side of it lie opposite each other, 3 away in x and z, so the rail passes the
        // joint without a kink. Half the rise is reached there: with rise 2 the heights are 1 at
        // the start, 2 at the joint and 3 at the end.
        spline.points.AddRange(new[]
        {
            new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 3f), new Vector3(3f, 1f + rise * 0.5f, 7f), new Vector3(0f, 1f + rise * 0.5f, 10f),
            new Vector3(-3f, 1f + rise * 0.5f, 13f), new Vector3(-3f, 1f + rise, 17f), new Vector3(0f, 1f + rise, 20f),
        });
        return spline;
    }

    public void Dispose() => S.Dispose();
}
