/*
 * Builds the scene that the locked camera tests share: a camera rig with the locked camera
 * hierarchy, two fixed views and a doorway back to the free camera. The constructor makes the rig
 * first, then the follow target, the views and their zones, and only then runs the caller's set-up
 * and the first two frames. After that a test calls Enter to switch views and MoveTarget to move
 * what the camera follows. The room owns the rig, so disposing the room disposes it.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// A room of fixed views around a player: zone "Room" with a corner view that looks at the player and a hall
/// view that follows a two-segment path, zone "Outside" that gives the free camera back. The follow target is a
/// plain stand-in the test moves, so positions do not depend on the character's physics.
/// </summary>
internal sealed class LockedRoom : IDisposable
{
    public const string LockedState = "Locked Camera";
    public readonly CameraRig Player;
    public readonly lockedCameraSystem Zones;
    public readonly Transform Target;
    public readonly lockedCameraSystem.cameraAxis Corner;
    public readonly lockedCameraSystem.cameraAxis Hall;
    public readonly lockedCameraSystem.cameraAxis Free;
    public readonly List<string> Events = new();

    public playerCamera Camera => Player.Camera;
    public Transform MainCamera => Player.MainCamera.Transform;

    /// <summary>
    /// The two callbacks run at different times: rigSetUp gets the camera while the rig is being
    /// put together, setUp gets the room once its views and zones exist.
    /// </summary>
    public LockedRoom(Action<LockedRoom>? setUp = null, Action<playerCamera>? rigSetUp = null)
    {
        var states = CameraRig.DefaultStates();
        // The field of view of 60 is what the zoom test expects to start from and return to.
        states.Add(CameraRig.State(LockedState, Vector3.Zero, Vector3.Zero, fov: 60f));
        Player = new CameraRig(c =>
        {
            addLockedElements(c);
            // The hub ties the character to its camera and controller, so code that is handed only
            // the character can reach both.
            var hub = c.playerControllerManager!.Entity.AddComponent<playerComponentsManager>();
            hub.mainPlayerCamera = c;
            hub.mainPlayerController = c.playerControllerManager;
            rigSetUp?.Invoke(c);
        }, states);

        Target = Player.Harness.Create("Follow Target").Transform;
        Camera.targetToFollow = Target;

        Zones = Player.Harness.Create<lockedCameraSystem>("Locked Camera System");
        // Yaw 225 from (4, 3, 4) faces the origin across a flat distance of 5.66; the pitch tests
        // work from these numbers.
        Corner = View("Corner", new Vector3(4f, 3f, 4f), 225f, 20f);
        Corner.lookAtPlayerPosition = true;
        Corner.lookAtPlayerPositionSpeed = 10f;
        Hall = View("Hall", new Vector3(0f, 4f, -6f), 0f, 25f);
        Hall.followPlayerPosition = true;
        Hall.lockedCameraPivot = Player.Harness.Create("Hall Pivot").Transform;
        Hall.useWaypoints = true;
        // The path runs 10 along Z and then 10 along X, so it has a corner at W1.
        Hall.waypointList = new List<Transform> { Point("W0", new Vector3(0f, 0f, 0f)), Point("W1", new Vector3(0f, 0f, 10f)), Point("W2", new Vector3(10f, 0f, 10f)) };
        Free = View("Doorway", new Vector3(0f, 2f, -10f), 0f, 0f);

        Zones.lockedCameraList.Add(new lockedCameraSystem.cameraElement { name = "Room", cameraTransformList = { Corner, Hall } });
        Zones.lockedCameraList.Add(new lockedCameraSystem.cameraElement { name = "Outside", setCameraToFree = true, cameraTransformList = { Free } });
        foreach (var v in new[] { Corner, Hall, Free }) record(v);
        // Runs before the first frames, so a test's changes are in place when the components
        // start; swapped or negative limits are corrected from here on.
        setUp?.Invoke(this);
        Player.Frames(2);
        // Hands the player over once the system has had its first frames.
        Zones.getPlayerObject(Player.Character);
    }

    /// <summary>A view: an axis at the position turned to the yaw, its camera position below it pitched down.</summary>
    public lockedCameraSystem.cameraAxis View(string name, Vector3 position, float yaw, float pitch)
    {
        Entity axis = Player.Harness.Create(name + " Axis");
        axis.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        Entity cameraPosition = Player.Harness.Create(name + " Camera Position");
        // Keeping the local pose puts the camera position exactly on the axis. The axis then holds
        // the yaw and the child only the pitch.
        cameraPosition.Transform.SetParent(axis.Transform, worldPositionStays: false);
        cameraPosition.Transform.LocalRotation = Quat.Euler(pitch, 0f, 0f);
        return new lockedCameraSystem.cameraAxis { name = name, axis = axis.Transform, cameraPosition = cameraPosition.Transform };
    }

    public Transform Point(string name, Vector3 position)
    {
        Transform t = Player.Harness.Create(name).Transform;
        t.Position = position;
        return t;
    }

    void record(lockedCameraSystem.cameraAxis view)
    {
        view.useSceneEvent = true;
        view.useSceneEventOnEnter = true;
        view.useSceneEventOnExit = true;
        // Copied, so the log keeps this name, as in "enter Corner", even if the view is renamed
        // later.
        string name = view.name;
        view.sceneEventOnEnter.AddListener(() => Events.Add("enter " + name));
        view.sceneEventOnExit.AddListener(() => Events.Add("exit " + name));
    }

    /// <summary>The player walks into a trigger of that view: the entering object first, then the view's camera position.</summary>
    public void Enter(lockedCameraSystem.cameraAxis view)
    {
        Zones.getPlayerObject(Player.Character);
        // The view is picked by the entity of its camera position, so a view needs one before it
        // can be entered.
        Zones.setCameraTransform(view.cameraPosition!.Entity);
    }

    public void MoveTarget(Vector3 position)
    {
        Target.Position = position;
    }

    /// <summary>
    /// Builds a chain of pivot, axis and position, so turning the pivot carries the camera along.
    /// The walking reference hangs from the elements parent instead, so turning the pivot leaves it
    /// alone, while the look branch sits under the pivot and moves with it.
    /// </summary>
    static void addLockedElements(playerCamera c)
    {
        Transform rig = c.Transform;
        Transform elements = child(rig, "Locked Camera Elements");
        Transform pivot = child(elements, "Locked Camera Pivot");
        Transform axis = child(pivot, "Locked Camera Axis");
        Transform position = child(axis, "Locked Camera Position");
        Transform reference = child(elements, "Locked Main Camera Transform");
        Transform lookParent = child(pivot, "Look Camera Parent");
        Transform lookPivot = child(lookParent, "Look Camera Pivot");
        Transform lookDirection = child(lookPivot, "Look Camera Direction");
        Transform facing = child(lookParent, "Look Direction");
        Transform clamped = child(lookPivot, "Clamp Aim Direction");
        c.lockedCameraElementsParent = elements;
        c.lockedCameraPivot = pivot;
        c.lockedCameraAxis = axis;
        c.lockedCameraPosition = position;
        c.lockedMainCameraTransform = reference;
        c.lookCameraParent = lookParent;
        c.lookCameraPivot = lookPivot;
        c.lookCameraDirection = lookDirection;
        c.lookDirectionTransform = facing;
        c.clampAimDirectionTransform = clamped;
    }

    static Transform child(Transform parent, string name)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent, worldPositionStays: false);
        return e.Transform;
    }

    public void Dispose() => Player.Dispose();
}
