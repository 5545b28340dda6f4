/*
 * Tests taking remote control of a loose crate, or of a vehicle, and giving it back. RemoteScene
 * builds a floor, a crate with recorded events, a rolling template controller and the player's
 * control system, then steps two frames so that a test starts in a running scene. A test calls the
 * take or the stop and reads the result from the control system, the camera's parent and the
 * player's pause state. Without smooth flights both calls finish before they return. With them
 * launchingCamera stays true and the test has to step frames until it drops.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Cameras;
using Orvane.Framework.Tests.Core;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>A player who takes over a loose crate: the template rolling controller, its action table and orbit camera.</summary>
internal sealed class RemoteScene : IDisposable
{
    public readonly CameraRig Rig;
    public readonly overrideElementControlSystem Control;
    public readonly Entity Crate;
    public readonly Entity Template;
    public readonly EventRecorder Recorder;
    /// <summary>
    /// The initializer runs before the constructor body, so the crate can be placed from it. It
    /// keeps this value when beforeStart moves the crate elsewhere, and the rolling test measures
    /// its distance from here.
    /// </summary>
    public Vector3 CrateStart = new(0f, 0.5f, 6f);

    /// <summary>
    /// setUp runs after the template and the ride check are assigned, so it can replace both.
    /// beforeStart comes last and gets the whole scene, for settings that need the crate as well.
    /// Both run before the first frame, so whatever is read at start sees their values.
    /// </summary>
    public RemoteScene(Action<overrideElementControlSystem>? setUp = null, bool withTemplate = true, Action<RemoteScene>? beforeStart = null)
    {
        Rig = new CameraRig();
        SceneHarness h = Rig.Harness;
        Entity floor = h.Create("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0. The crate is 0.8
        // high and centred at 0.5, so it starts 0.1 above the floor.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        Crate = h.Create("Crate");
        Crate.Transform.Position = CrateStart;
        Crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        Crate.AddComponent<Rigidbody>();
        var marker = Crate.AddComponent<objectToOverrideSystem>();
        Recorder = Crate.AddComponent<EventRecorder>();
        var events = Crate.AddComponent<remoteEventSystem>();
        foreach (string name in new[] { "Lit", "Humming", "Dark" })
        {
            // The event's name is also its fixed string argument, so the recorder logs "string
            // Lit" for Lit. One list of calls then shows which events ran and in what order.
            var e = new remoteEventSystem.eventInfo { Name = name };
            e.eventToActive.entries.Add(new EventEntry { target = Recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = name });
            events.eventInfoList.Add(e);
        }
        marker.useRemoteEventsOnObjectOnStart = true;
        marker.remoteEventNameListOnObjectOnStart.AddRange(["Lit", "Humming"]);
        marker.useRemoteEventsOnObjectOnEnd = true;
        marker.remoteEventNameListOnObjectOnEnd.Add("Dark");

        Template = RollingTemplate();
        Control = Rig.Character.AddComponent<overrideElementControlSystem>();
        if (withTemplate) Control.defaultOverrideController = Template;
        // Switched off so that a take in these tests concerns the crate alone; the test of control
        // from outside turns it on again.
        Control.checkForExternalObjectsToDriveOrRideEnabled = false;
        setUp?.Invoke(Control);
        beforeStart?.Invoke(this);
        Rig.Harness.Step(2);
    }

    /// <summary>A ball on a sphere collider with an orbit camera 4 m behind and a little above it.</summary>
    static Entity RollingTemplate()
    {
        Entity root = Templates.CreatePrototype("Rolling Controller");
        root.AddComponent<SphereCollider>().Radius = 0.6f;
        var body = root.AddComponent<Rigidbody>();
        // The template starts kinematic, so a body found non-kinematic after a take proves that
        // the take released it.
        body.IsKinematic = true;
        var controller = root.AddComponent<overrideController>();
        var table = root.AddComponent<overrideInputManager>();
        Entity meshParent = child(root, "Mesh Parent");
        Entity ground = child(root, "Ground Ray");
        Entity camRoot = child(root, "Controller Camera");
        Entity pivot = child(camRoot, "Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Entity place = child(pivot, "Camera Place");
        // With the pivot 1 up and this place 4 back, the view sits at (0, 1, -4) from an unturned
        // ball. The main camera is parented here during control.
        place.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        var cam = camRoot.AddComponent<overrideCameraController>();
        cam.targetToFollow = root.Transform;
        cam.pivotTransform = pivot.Transform;
        cam.cameraTransform = place.Transform;
        cam.overrideInput = table;
        cam.xLimits = new Vector2(-40f, 60f);
        table.overrideCameraControllerManager = cam;
        table.activateActionScreen = false;
        // The controller holds a reference to the table, while the way back from the table to the
        // controller goes through these two events: one method, called with true by the first and
        // with false by the second.
        table.startOverrideFunction.entries.Add(new EventEntry { target = controller, operation = nameof(overrideController.changeControllerState), argument = EventArgument.Fixed, boolValue = true });
        table.stopOverrideFunction.entries.Add(new EventEntry { target = controller, operation = nameof(overrideController.changeControllerState), argument = EventArgument.Fixed, boolValue = false });
        controller.overrideInput = table;
        controller.overrideCameraTransform = cam.Transform;
        controller.overrideCameraParentTransform = cam.Transform;
        controller.controllerMeshParent = meshParent.Transform;
        controller.raycastPosition = ground.Transform;
        // The ray starts at the root, the centre of the sphere, so 0.8 reaches 0.2 past its 0.6
        // radius and can still touch ground just under the ball.
        controller.raycastDistance = 0.8f;
        controller.moveSpeedMultiplier = 0.2f;
        controller.airControlAmount = 1f;
        return root;
    }

    /// <summary>
    /// Keeping local rather than world values on parenting makes a LocalPosition set by the caller
    /// an offset from the parent, wherever the root stands.
    /// </summary>
    static Entity child(Entity parent, string name)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return e;
    }

    public Transform MainCamera => Rig.MainCamera.Transform;
    /// <summary>
    /// Read from the control system on each call, so it follows the current state: null after a
    /// refused take, and still set after a stop, when the controller is only deactivated.
    /// </summary>
    public Entity? Controller => Control.currentOverrideControllerGameObject;
    public overrideInputManager? Table => Control.currentOverrideInputManager;
    public IEnumerable<string> Warnings => Rig.Warnings;

    public void Dispose() => Rig.Harness.Dispose();
}

public sealed class RemoteControlTests
{
    [Fact]
    public void Without_smooth_flights_a_crate_is_taken_at_once_rolled_by_the_axis_and_given_back_still_rolling()
    {
        using var s = new RemoteScene();
        // Noted before the take, because the same manual axis that rolls the crate would also walk
        // a player who was not paused.
        Vector3 playerAt = s.Rig.Controller.Transform.Position;

        Assert.True(s.Control.overrideElementControl(s.Crate));
        // The whole camera routine ran inside the call.
        Assert.True(s.Control.usingOverride);
        Assert.False(s.Control.launchingCamera);
        Assert.True(s.Control.playerComponentsPaused && s.Control.isDefaultController && !s.Control.controllerFoundOnMesh);
        Entity controller = s.Controller!;
        Assert.Same(controller.Transform.Find("Mesh Parent"), s.Crate.Transform.Parent);
        // The carried crate has no body of its own. The controller's body does the moving and the
        // crate follows as a child of the mesh parent; two bodies would pull against each other.
        Assert.Null(s.Crate.GetComponent<Rigidbody>());
        Assert.False(controller.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Same(s.Control.currentOverrideCameraController!.cameraTransform, s.MainCamera.Parent);
        Assert.True(s.Table!.inputEnabled);
        Assert.False(s.Rig.Controller.canMove);
        Assert.True(s.Rig.Controller.overridingElement);
        // The calls come in the order of the marker's start list, with nothing from its end list
        // yet.
        Assert.Equal(["string Lit", "string Humming"], s.Recorder.Calls);

        s.Rig.Input.setManuaInputValues(new Vector2(0f, 1f), Vector2.Zero);
        s.Rig.Seconds(1.5f);
        Vector3 rolled = controller.Transform.Position;
        Assert.True(rolled.Z > s.CrateStart.Z + 1f, $"the controller rolled to {rolled}");
        Assert.True(Vector3.Distance(s.Crate.Transform.Position, rolled) < 0.01f, "the crate rides with its controller");
        Assert.True(Vector3.Distance(s.Rig.Controller.Transform.Position, playerAt) < 0.05f, "the paused player stays where it stood");

        s.Control.stopCurrentOverrideControl();
        // The player resumed before the stop returned.
        Assert.False(s.Control.usingOverride || s.Control.playerComponentsPaused);
        Assert.True(s.Rig.Controller.canMove);
        Assert.False(s.Rig.Controller.overridingElement);
        Assert.Null(s.Crate.Transform.Parent);
        // Fetched again because the body the crate began with was removed by the take. This one
        // was added by the stop and has to receive the controller's speed, or the crate would halt
        // on the spot.
        Rigidbody body = s.Crate.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Z > 0.5f, $"the crate keeps rolling: {body.Velocity}");
        // Deactivated and not destroyed, which is what lets the second take below return the same
        // instance.
        Assert.False(controller.ActiveSelf);
        Assert.Same(s.Rig.CameraTransform, s.MainCamera.Parent);
        Assert.False(s.Table!.inputEnabled);
        Assert.Equal(["string Lit", "string Humming", "string Dark"], s.Recorder.Calls);
        Assert.Empty(s.Warnings);

        // The template controller is made once and used again.
        s.Rig.Input.setManuaInputValues(Vector2.Zero, Vector2.Zero);
        // The frames matter: a take in the same frame as the give-back is refused.
        s.Rig.Harness.Step(2);
        Assert.True(s.Control.overrideElementControl(s.Crate));
        Assert.Same(controller, s.Controller);
        Assert.True(controller.ActiveSelf);
        s.Control.stopCurrentOverrideControl();
    }

    [Theory]
    [InlineData("no marker")]
    [InlineData("marker refuses")]
    // A template without an action table is refused before the crate is touched.
    [InlineData("template without action table")]
    public void A_refused_object_is_left_as_it_was_and_the_player_is_not_paused(string why)
    {
        // Each case breaks one precondition of the take. The last one falls into the default
        // branch, so a new InlineData text needs its own case, or it would silently run as the
        // missing action table.
        using var s = new RemoteScene();
        switch (why)
        {
            case "no marker": EngineObject.Destroy(s.Crate.GetComponent<objectToOverrideSystem>()!); break;
            case "marker refuses": s.Crate.GetComponent<objectToOverrideSystem>()!.canBeOverriden = false; break;
            default: EngineObject.Destroy(s.Template.GetComponent<overrideInputManager>()!); break;
        }
        // A frame passes between the change and the take, so the take meets the scene as it is
        // after the destroyed component has been dealt with.
        s.Rig.Harness.Step();

        Assert.False(s.Control.overrideElementControl(s.Crate), why);
        Assert.False(s.Control.playerComponentsPaused || s.Control.usingOverride);
        Assert.Null(s.Crate.Transform.Parent);
        // A take removes this body and parents the crate to a controller, so finding the body in
        // place and no parent shows that the refusal came before either step.
        Assert.NotNull(s.Crate.GetComponent<Rigidbody>());
        Assert.Null(s.Controller);
        Assert.True(s.Rig.Controller.canMove);
        Assert.Same(s.Rig.CameraTransform, s.MainCamera.Parent);
    }

    [Fact]
    public void Without_a_template_controller_a_loose_object_is_refused_with_a_warning_naming_the_field()
    {
        using var s = new RemoteScene(withTemplate: false);
        Assert.False(s.Control.overrideElementControl(s.Crate));
        // The message has to name both the empty field and the object that was refused, so that
        // someone reading the log can find the setting.
        Assert.Contains(s.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("defaultOverrideController") && w.Contains("Crate"));
        Assert.NotNull(s.Crate.GetComponent<Rigidbody>());
        Assert.False(s.Control.playerComponentsPaused);
    }

    [Fact]
    public void A_smooth_flight_out_arrives_before_control_begins_and_the_flight_home_resumes_the_player_at_its_end()
    {
        using var s = new RemoteScene(c =>
        {
            c.useSmoothTransition = true;
            c.launchCameraSpeed = 10f;
            c.backCameraSpeed = 4f;
        });
        s.Rig.Harness.Step();
        Assert.True(s.Control.overrideElementControl(s.Crate));
        // The take succeeds and pauses the player at once, but usingOverride waits for the camera.
        // Between the two the player controls neither the character nor the crate.
        Assert.True(s.Control.launchingCamera);
        Assert.False(s.Control.usingOverride);
        Assert.True(s.Control.playerComponentsPaused);

        // The loop steps at most 600 frames, so a flight that never lands ends in a failed
        // assertion and not in a test that hangs.
        int frames = 0;
        while (s.Control.launchingCamera && frames++ < 600) s.Rig.Harness.Step();
        Assert.True(s.Control.usingOverride, $"control began after {frames} frames");
        Assert.True(s.Table!.inputEnabled);
        // A local position near zero means that the camera sits on its new parent and was not
        // merely re-parented on the way.
        Assert.True(s.MainCamera.LocalPosition.Length() < 1e-3f);
        Assert.True(s.Control.currentOverrideCameraController!.cameraActive);

        s.Control.stopCurrentOverrideControl();
        // The stop runs in the opposite order: control ends immediately, while the player stays
        // paused until the camera is home.
        Assert.False(s.Control.usingOverride);
        Assert.True(s.Control.launchingCamera);
        Assert.True(s.Control.playerComponentsPaused, "the player waits for the camera");
        frames = 0;
        while (s.Control.launchingCamera && frames++ < 600) s.Rig.Harness.Step();
        Assert.False(s.Control.playerComponentsPaused);
        Assert.Same(s.Rig.CameraTransform, s.MainCamera.Parent);
        Assert.True(s.MainCamera.LocalPosition.Length() < 1e-3f);
        Assert.Empty(s.Warnings);
    }

    // The settling after the flight home is timed by the distance to the object's camera, so the view eases back the
    // slower the farther away the object was.
    [Fact]
    public void The_flight_home_settles_over_the_distance_to_the_object_s_camera()
    {
        // The crate is moved to z = 30 before the first frame. The fast launch keeps the flights
        // short, so the slow back speed of 4 dominates the time measured on the way home.
        using var s = new RemoteScene(c =>
        {
            c.useSmoothTransition = true;
            c.launchCameraSpeed = 30f;
            c.backCameraSpeed = 4f;
        }, beforeStart: at => at.Crate.Transform.Position = new Vector3(0f, 0.5f, 30f));
        Assert.True(s.Control.overrideElementControl(s.Crate));
        while (s.Control.launchingCamera) s.Rig.Harness.Step();

        s.Control.stopCurrentOverrideControl();
        // The controller's camera is still referenced after the stop, so the distance is taken
        // from where the flight home begins.
        Transform objectCamera = s.Control.currentOverrideCameraController!.cameraTransform!;
        float reference = Vector3.Distance(s.Rig.CameraTransform.Position, objectCamera.Position);
        Assert.True(reference > 20f, $"the object's camera is {reference} m from home");
        int frames = 0;
        while (s.Control.launchingCamera && frames++ < 2000) s.Rig.Harness.Step();
        float seconds = frames * SceneHarness.FrameTime;
        // The settling starts within the arrival radius of home and is planned over the distance to the object's camera
        // (some 7 s here); timed by the few metres left to home it would be over within half a second of the flight.
        float radius = s.Control.currentOverrideCameraController.controllerRadius;
        // Both bounds add the flight at 30 m/s to a share of the settling at 4 m/s. For a
        // reference of 28 m the flight takes about 0.9 s, so the lower bound is about 2.9 s, and
        // the upper one about 8.4 s plus a quarter of the radius.
        Assert.True(seconds > reference / 30f + 2f, $"home after {seconds} s, the settling planned over {reference} m");
        Assert.True(seconds <= (reference + radius) / 4f + reference / 30f + 0.5f, $"home after {seconds} s");
        Assert.False(s.Control.playerComponentsPaused);
        Assert.True(s.MainCamera.LocalPosition.Length() < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 4f, "launchCameraSpeed")]
    [InlineData(-1f, 4f, "launchCameraSpeed")]
    [InlineData(10f, 0f, "backCameraSpeed")]
    public void A_smooth_flight_without_a_positive_speed_is_cut_with_a_warning_and_never_strands_the_player(float launch, float back, string field)
    {
        // The rows cover a zero and a negative launch speed and a zero return speed. Any of them
        // would leave a flight that cannot arrive, with the player paused for good.
        using var s = new RemoteScene(c =>
        {
            c.useSmoothTransition = true;
            c.launchCameraSpeed = launch;
            c.backCameraSpeed = back;
        });
        Assert.True(s.Control.overrideElementControl(s.Crate));
        // In the third row the launch speed is a valid 10 and control still begins at once: a bad
        // return speed cuts the flight out as well, and its warning is there before the stop.
        Assert.True(s.Control.usingOverride);
        Assert.False(s.Control.launchingCamera);
        Assert.Contains(s.Warnings, w => w.StartsWith("WARNING: ") && w.Contains(field));
        s.Control.stopCurrentOverrideControl();
        Assert.False(s.Control.playerComponentsPaused || s.Control.launchingCamera);
        Assert.True(s.Rig.Controller.canMove);
    }

    [Fact]
    public void The_close_return_ends_at_most_a_second_after_its_planned_time()
    {
        // The ordinary flight speeds are set to 50 and the close return to 2, so the planned time
        // below depends on the close speed alone.
        using var s = new RemoteScene(c =>
        {
            c.useSmoothTransition = true;
            c.launchCameraSpeed = 50f;
            c.backCameraSpeed = 50f;
            c.hidePlayerWhileControlling = true;
            c.reapearCloseToControllerObject = true;
            c.reapearCloseCameraSpeed = 2f;
        });
        Assert.True(s.Control.overrideElementControl(s.Crate));
        while (s.Control.launchingCamera) s.Rig.Harness.Step();
        // While the crate is controlled the hidden player follows it with the main collider off.
        // The end of the test checks that both are undone.
        Assert.True(s.Control.followingTargetPosition);
        Assert.False(s.Rig.Controller.mainCollider!.Enabled);

        s.Control.stopCurrentOverrideControl();
        // The character is already back beside the object, the camera settles from there.
        Vector3 player = s.Rig.Controller.Transform.Position;
        Assert.True(Vector3.Distance(player, s.Controller!.Transform.Position) < 2.5f);
        // The plan is distance over reapearCloseCameraSpeed, so 4 m would give 2 s. It is measured
        // after the stop, when the player's camera has already moved with the character.
        float planned = Vector3.Distance(s.MainCamera.Position, s.Rig.CameraTransform.Position) / 2f;
        int frames = 0;
        while (s.Control.launchingCamera && frames++ < 2000) s.Rig.Harness.Step();
        // The limit is the planned time plus one second, with two frames of slack because time is
        // counted in whole frames.
        Assert.True(frames * SceneHarness.FrameTime <= planned + 1f + 2f * SceneHarness.FrameTime, $"{frames} frames for a planned {planned} s");
        Assert.False(s.Control.playerComponentsPaused);
        Assert.True(s.Rig.Controller.mainCollider.Enabled);
        Assert.False(s.Control.followingTargetPosition);
    }

    [Fact]
    public void Leaving_a_remotely_driven_vehicle_turns_the_player_camera_the_vehicle_camera_s_way_and_moves_the_main_camera_home_from_where_it_was()
    {
        using var s = new RemoteScene(c => c.reapearCloseToControllerObject = true);
        SceneHarness h = s.Rig.Harness;
        Entity car = h.Create("Remote Car");
        car.Transform.Position = new Vector3(5f, 0f, 12f);
        var hub = car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        hub.vehicleRadius = 1.5f;
        var seats = car.AddComponent<Orvane.Vehicles.IKDrivingSystem>();
        hub.IKDrivingManager = seats;
        Entity carCamera = h.Create("Car Camera");
        carCamera.Transform.SetParent(car.Transform);
        // A quarter turn away from the player camera's starting direction, so that the later
        // comparison of the two rotations cannot pass unless the stop turned the player camera.
        carCamera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        seats.vehicleCameraManager = carCamera.AddComponent<Orvane.Cameras.vehicleCameraController>();
        h.Step();

        // Driving remotely: the main camera is on its way, away from its place in the player camera.
        s.Control.usingOverride = true;
        // The state is written by hand in place of a real drive, so the stop finds a vehicle under
        // control without the way there being simulated.
        s.Control.controllingVehicle = true;
        s.Control.currentVehicleHUDManager = hub;
        s.Control.currentCharacter = car;
        Transform main = s.MainCamera;
        Transform holder = main.Parent!;
        main.Position = new Vector3(4f, 3f, 7f);
        // Vector3 is a value type, so this copy stays at (4, 3, 7) when the camera moves.
        Vector3 noted = main.Position;

        s.Control.stopCurrentOverrideControl();

        Assert.False(s.Control.usingOverride);
        // The player is put one vehicleRadius above the car's position, here at (5, 1.5, 12).
        Assert.True(Vector3.Distance(car.Transform.Position + Vector3.UnitY * 1.5f, s.Rig.Controller.Transform.Position) < 1e-4f);
        Assert.True(Quat.Angle(carCamera.Transform.Rotation, s.Rig.Rig.Rotation) < 0.01f, "the player camera faces the vehicle camera's way");
        Assert.Same(holder, main.Parent);
        // It kept its place when the player camera turned: the move home starts from there, its first step taken at once.
        Vector3 firstStep = Vector3.Lerp(noted, holder.Position, 2f * SceneHarness.FrameTime);
        // A move of half a second covers twice the frame time as a fraction of the way in one
        // frame; a frame of 0.02 s would cover 4 percent. A camera dragged along by the turn would
        // start from another point and miss this position.
        Assert.True(Vector3.Distance(firstStep, main.Position) < 1e-3f, $"the main camera at {main.Position}, expected {firstStep}");
        Assert.NotNull(s.Rig.Camera.getVehicleCameraMovementRoutine());

        // The move back into the player camera takes half a second.
        h.StepSeconds(0.6f);
        // The 0.6 s stepped leaves 0.1 s beyond the half second, after which the routine must have
        // cleared itself and the camera must be usable again.
        Assert.True(main.LocalPosition.Length() < 1e-4f && Quat.Angle(Quaternion.Identity, main.LocalRotation) < 0.01f);
        Assert.Null(s.Rig.Camera.getVehicleCameraMovementRoutine());
        Assert.True(s.Rig.Camera.cameraCanBeUsed);
    }

    [Fact]
    public void The_press_that_takes_control_fires_none_of_the_objects_actions_and_the_stop_input_can_be_locked()
    {
        using var s = new RemoteScene();
        Assert.True(s.Control.overrideElementControl(s.Crate));
        // No frame has been stepped since the take, so FrameCount is still the frame in which
        // control began. The table keeps that number to tell the press that took control from
        // later ones.
        Assert.Equal(Time.FrameCount, s.Table!.controlStartFrame);

        s.Control.setInputStopOverrideControlPausedState(true);
        s.Control.inputStopOverrideControl();
        Assert.True(s.Control.usingOverride);
        s.Control.setInputStopOverrideControlPausedState(false);
        // With the lock lifted, the table's own stop reaches the control system and ends control.
        s.Table.stopOverride();
        Assert.False(s.Control.usingOverride);
        // Given back: the same frame cannot take it again.
        Assert.False(s.Control.overrideElementControl(s.Crate));
        // One step moves the frame count on, and the same crate can be taken again.
        s.Rig.Harness.Step();
        Assert.True(s.Control.overrideElementControl(s.Crate));
    }

    [Fact]
    public void Control_from_outside_locks_the_stop_input_and_turns_the_ride_check_off_only_for_its_call()
    {
        using var s = new RemoteScene();
        s.Control.checkForExternalObjectsToDriveOrRideEnabled = true;
        var hub = s.Rig.Character.AddComponent<Orvane.Character.playerComponentsManager>();
        // The marker is given only the character, and this component on it leads to the control
        // system.
        hub.mainOverrideElementControlSystem = s.Control;
        var marker = s.Crate.GetComponent<objectToOverrideSystem>()!;
        marker.setCurrentPlayer(s.Rig.Character);

        marker.setOverrideControlExternally(true);
        Assert.True(s.Control.usingOverride);
        Assert.True(s.Control.inputStopOverrideControlPaused);
        // The check was on before the outside call and has to be on again after it, or the player
        // could no longer ride or drive anything.
        Assert.True(s.Control.isCheckForExternalObjectsToDriveOrRideEnabled());
        s.Control.inputStopOverrideControl();
        Assert.True(s.Control.usingOverride);

        // The outside stop works although the player's stop input is locked, and it lifts that
        // lock too.
        marker.setOverrideControlExternally(false);
        Assert.False(s.Control.usingOverride || s.Control.inputStopOverrideControlPaused);
    }
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_take_over_of_the_first_frame_flies_by_its_own_setting_and_later_ones_by_the_other(bool smoothAtStart, bool smoothLater)
    {
        // The two settings are opposite in each row, so code that read the wrong one would fail.
        // The crate is assigned in beforeStart because setUp receives only the control system.
        using var s = new RemoteScene(c =>
        {
            c.useSmoothTransitionAtStart = smoothAtStart;
            c.useSmoothTransition = smoothLater;
            c.launchCameraSpeed = 20f;
            c.backCameraSpeed = 6f;
            c.startControllingCharacter = true;
        }, beforeStart: r => r.Control.characterToControlAtStart = r.Crate);
        // The first frame has run: the crate was taken then.
        Assert.True(s.Control.startFunctionCalled);
        Assert.True(s.Control.playerComponentsPaused);
        Assert.Equal(smoothAtStart, s.Control.launchingCamera);
        while (s.Control.launchingCamera) s.Rig.Harness.Step();
        Assert.True(s.Control.usingOverride);

        s.Control.stopCurrentOverrideControl();
        // The give-back already counts as a later transition. With (true, false) the camera flies
        // out and is cut back; with (false, true) it is the other way round.
        Assert.Equal(smoothLater, s.Control.launchingCamera);
        while (s.Control.launchingCamera) s.Rig.Harness.Step();
        Assert.False(s.Control.playerComponentsPaused);
        Assert.Empty(s.Warnings);
    }
}
