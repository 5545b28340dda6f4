/*
 * Walks a player through the zones of a LockedRoom and checks what is left on the camera, the
 * controller, the weapons and the event log. A test builds its own room, usually calls Enter with
 * a view or with the Free zone, and reads the state back. Settings that differ from the room's own
 * go into the constructor callback, which runs early enough for start-up warnings to reflect them.
 * Frames and Seconds advance time where a blend or start-up has to run. Assertions placed directly
 * after Enter therefore also demand that the switch needs no further frame.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Walking into fixed views and out to the free camera: what the camera, the controller and the events see.</summary>
public sealed class LockedCameraEnterTests
{
    [Fact]
    public void Entering_a_view_locks_the_camera_tells_the_controller_and_weapons_and_enters_the_locked_state()
    {
        using var room = new LockedRoom();
        room.Enter(room.Corner);

        Assert.Equal(playerCamera.typeOfCamera.locked, room.Camera.cameraType);
        Assert.Same(room.Corner, room.Camera.currentLockedCameraAxisInfo);
        Assert.True(room.Player.Controller.lockedCameraActive);
        Assert.True(room.Player.Controller.useRelativeMovementToLockedCamera);
        Assert.True(room.Player.Weapons.lockedCameraActive);
        Assert.Equal(LockedRoom.LockedState, room.Camera.currentStateName);
        Assert.Equal(CameraRig.ThirdPerson, room.Camera.previousFreeCameraStateName);
        // Under this parent the main camera's LocalPosition is its remaining distance from the
        // view, which the blend test measures.
        Assert.Same(room.Camera.lockedCameraPosition, room.MainCamera.Parent);
        // A cut: the camera sits on the view's camera position at once.
        Assert.Equal(room.Corner.cameraPosition!.Position.X, room.MainCamera.Position.X, 3);
        Assert.Equal(room.Corner.cameraPosition.Position.Z, room.MainCamera.Position.Z, 3);
    }

    /// <summary>
    /// Each row holds a walk and the whole log expected from it, so an extra event fails as well as
    /// a missing one. Entering the same view twice logs a single enter, and the free zone logs
    /// nothing when no view was active before it.
    /// </summary>
    public static TheoryData<string[], string[]> EventOrders => new()
    {
        { new[] { "Corner" }, new[] { "enter Corner" } },
        { new[] { "Corner", "Hall" }, new[] { "enter Corner", "exit Corner", "enter Hall" } },
        { new[] { "Corner", "Hall", "Doorway" }, new[] { "enter Corner", "exit Corner", "enter Hall", "enter Doorway", "exit Hall" } },
        { new[] { "Corner", "Corner" }, new[] { "enter Corner" } },
        { new[] { "Doorway" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(EventOrders))]
    public void The_views_events_fire_exit_of_the_old_before_enter_of_the_new_and_on_return_the_free_zones_enter_then_the_last_views_exit(string[] walk, string[] expected)
    {
        using var room = new LockedRoom();
        // Any name other than Corner or Hall leads to the free zone. Doorway relies on that, and a
        // misspelt view name in a row would walk there too instead of failing here.
        foreach (string name in walk) room.Enter(name == "Corner" ? room.Corner : name == "Hall" ? room.Hall : room.Free);
        Assert.Equal(expected, room.Events);
    }

    /// <summary>
    /// Two views are crossed before leaving, so the state restored at the end has to survive the
    /// change from one view to the next.
    /// </summary>
    [Fact]
    public void Leaving_to_a_free_zone_gives_the_free_camera_back_in_the_state_of_before_the_first_locked_view()
    {
        using var room = new LockedRoom();
        room.Enter(room.Corner);
        room.Player.Frames(3);
        room.Enter(room.Hall);
        room.Player.Frames(3);
        room.Enter(room.Free);

        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
        Assert.False(room.Camera.cameraCurrentlyLocked);
        Assert.Equal(CameraRig.ThirdPerson, room.Camera.currentStateName);
        // The return uses the stored name up: once the free camera is back in its state, nothing
        // stays stored.
        Assert.Equal(string.Empty, room.Camera.previousFreeCameraStateName);
        Assert.False(room.Player.Controller.lockedCameraActive);
        Assert.False(room.Player.Weapons.lockedCameraActive);
        Assert.Same(room.Player.CameraTransform, room.MainCamera.Parent);
        // With the camera back under the player's camera transform, a zero offset means the return
        // was a cut with no distance left to blend.
        Assert.Equal(Vector3.Zero, room.MainCamera.LocalPosition);
        Assert.Null(room.Camera.previousLockedCameraAxisInfo);
    }

    [Fact]
    public void From_first_person_a_locked_view_shows_third_person_and_the_free_camera_comes_back_in_first_person()
    {
        using var room = new LockedRoom();
        room.Camera.changeCameraToThirdOrFirstView(true);
        room.Player.Frames(2);
        Assert.True(room.Camera.firstPersonActive);

        room.Enter(room.Corner);
        Assert.False(room.Camera.firstPersonActive);
        // Inside the view firstPersonActive is already false, so this stored name is what still
        // tells that the player came from first person. The return below depends on it.
        Assert.Equal(CameraRig.FirstPerson, room.Camera.previousFreeCameraStateName);

        room.Enter(room.Free);
        Assert.True(room.Camera.firstPersonActive);
        Assert.Equal(CameraRig.FirstPerson, room.Camera.currentStateName);
    }

    [Fact]
    public void A_smooth_view_blends_the_camera_in_at_its_transition_speed_and_a_blend_back_stays_locked_until_it_ends()
    {
        // Both zones get the smooth settings because the test blends twice, in at the Corner and
        // back at the free zone.
        using var room = new LockedRoom(r =>
        {
            r.Corner.smoothCameraTransition = true;
            r.Corner.cameraTransitionSpeed = 2f;
            r.Free.smoothCameraTransition = true;
            r.Free.cameraTransitionSpeed = 2f;
        });
        room.Enter(room.Corner);
        Assert.True(room.Camera.lockedCameraMoving);
        // Two frames are few enough at speed 2 to catch the blend under way, while the 0.6 seconds
        // below are enough to finish it.
        room.Player.Frames(2);
        Assert.True(room.MainCamera.LocalPosition.Length() > 0.1f, "half way the camera is still between the views");

        room.Player.Seconds(0.6f);
        Assert.False(room.Camera.lockedCameraMoving);
        Assert.True(room.MainCamera.LocalPosition.Length() < 1e-3f);

        room.Enter(room.Free);
        // The type stays locked during the blend back and turns free only when the camera arrives,
        // so code that reads cameraType must expect this delay after the free zone is entered.
        Assert.Equal(playerCamera.typeOfCamera.locked, room.Camera.cameraType);
        room.Player.Seconds(0.6f);
        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
        Assert.False(room.Camera.cameraCurrentlyLocked);
    }

    /// <summary>
    /// Zero and a negative speed must behave alike. A blend at such a speed would never arrive, and
    /// on the way out the camera would stay locked, since the type changes only at the end of a
    /// blend.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_smooth_view_without_a_positive_transition_speed_cuts_in_and_out_instead_of_hanging_between_views(float speed)
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.smoothCameraTransition = true;
            r.Corner.cameraTransitionSpeed = speed;
            r.Free.smoothCameraTransition = true;
            r.Free.cameraTransitionSpeed = speed;
        });
        // The warning is there before any view is entered. It names zone and view together, as
        // Room Corner, and the field to correct.
        Assert.Contains(room.Player.Warnings, w => w.Contains("Room Corner") && w.Contains("cameraTransitionSpeed"));

        room.Enter(room.Corner);
        // No frame has run since Enter, so a blend, however short, would still show here as
        // moving.
        Assert.False(room.Camera.lockedCameraMoving);
        Assert.Equal(Vector3.Zero, room.MainCamera.LocalPosition);

        room.Enter(room.Free);
        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
        Assert.False(room.Camera.cameraCurrentlyLocked);
    }

    [Theory]
    [InlineData(true, false, "axis")]
    [InlineData(false, true, "cameraPosition")]
    public void A_view_without_its_axis_or_camera_position_is_refused_with_a_warning_naming_zone_and_view(bool dropAxis, bool dropPosition, string missing)
    {
        // Declared out here because the callback creates the view while the test body needs it
        // later. The callback runs during construction, so the variable is set before it is used
        // below.
        lockedCameraSystem.cameraAxis? broken = null;
        using var room = new LockedRoom(r =>
        {
            broken = r.View("Broken", new Vector3(2f, 2f, 2f), 0f, 0f);
            Transform position = broken.cameraPosition!;
            if (dropAxis) broken.axis = null;
            if (dropPosition) broken.cameraPosition = null;
            r.Zones.lockedCameraList[0].cameraTransformList.Add(broken);
        });
        // The start-up warning says position where the later refusal says cameraPosition, so the
        // two texts need separate words.
        string what = dropAxis ? "axis" : "position";
        Assert.Contains(room.Player.Warnings, w => w.Contains("camera " + what + " on Room Broken not found, check the locked camerasystem inspector"));

        // The view is handed straight to the camera, so the refusal checked below is the camera's
        // own and does not depend on a trigger finding the view.
        room.Camera.setCameraToFreeOrLocked(playerCamera.typeOfCamera.locked, broken);

        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
        Assert.Contains(room.Player.Warnings, w => w.Contains("view Room Broken has no " + missing));
        Assert.True(room.Player.PoseIsFinite);
    }

    /// <summary>
    /// The axis is reported twice, once before and once after the position, so the first and the
    /// last line end alike. The count and the order are both part of what is checked.
    /// </summary>
    [Fact]
    public void A_view_missing_both_transforms_gives_the_three_start_up_warnings_in_order()
    {
        using var room = new LockedRoom(r =>
            r.Zones.lockedCameraList[0].cameraTransformList.Add(new lockedCameraSystem.cameraAxis { name = "Empty" }));
        string[] lines = room.Player.Warnings.Where(w => w.Contains("on Room Empty not found")).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("camera axis on Room Empty not found, check the locked camerasystem inspector", lines[0]);
        Assert.EndsWith("camera position on Room Empty not found, check the locked camerasystem inspector", lines[1]);
        Assert.EndsWith("camera axis on Room Empty not found, check the locked camerasystem inspector", lines[2]);
    }

    /// <summary>
    /// A trigger finds views by their camera position, and here two views match. The search goes on
    /// after the first match: the Corner is entered, then left again for Twin, which explains the
    /// exit in the middle of the log.
    /// </summary>
    [Fact]
    public void Two_views_sharing_one_camera_position_are_both_applied_in_list_order_and_the_last_stays()
    {
        lockedCameraSystem.cameraAxis? twin = null;
        using var room = new LockedRoom(r =>
        {
            twin = new lockedCameraSystem.cameraAxis { name = "Twin", axis = r.Corner.axis, cameraPosition = r.Corner.cameraPosition };
            twin.useSceneEvent = twin.useSceneEventOnEnter = true;
            twin.sceneEventOnEnter.AddListener(() => r.Events.Add("enter Twin"));
            // Twin goes to the end of the list, behind the Corner. List order decides which view
            // is applied last and so stays.
            r.Zones.lockedCameraList[0].cameraTransformList.Add(twin);
        });
        room.Enter(room.Corner);
        Assert.Equal(new[] { "enter Corner", "exit Corner", "enter Twin" }, room.Events);
        Assert.Same(twin, room.Camera.currentLockedCameraAxisInfo);
    }

    [Fact]
    public void A_trigger_before_any_player_is_known_or_for_an_object_that_is_no_view_does_nothing()
    {
        using var room = new LockedRoom();
        // This second zone system lists a complete view, so the lookup could succeed and only the
        // lack of a player holds it back.
        var zones = room.Player.Harness.Create<lockedCameraSystem>("Other Zones");
        zones.lockedCameraList.Add(new lockedCameraSystem.cameraElement { name = "Z", cameraTransformList = { room.Corner } });
        zones.setCameraTransform(room.Corner.cameraPosition!.Entity);
        // A null player must leave the system as it was, which is why the same trigger is tried
        // again after it.
        zones.getPlayerObject(null);
        zones.setCameraTransform(room.Corner.cameraPosition!.Entity);
        // The other case: the room's own zones are asked with an entity that is no view's camera
        // position.
        room.Zones.setCameraTransform(room.Target.Entity);
        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
    }

    /// <summary>
    /// No zone is entered here; the view comes from the start setting alone. At speed 1 a blend
    /// would still be running after two frames, so a camera at rest shows that the start was a cut.
    /// The last assertion makes sure the cut did not cost the view its smooth setting for later
    /// entries.
    /// </summary>
    [Fact]
    public void A_start_view_switches_each_listed_player_at_once_and_keeps_its_own_smooth_transition_setting()
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.startGameWithThisView = true;
            r.Hall.useMultiplePlayers = true;
            r.Hall.playerForViewList = new List<Entity> { r.Player.Character };
            r.Hall.smoothCameraTransition = true;
            r.Hall.cameraTransitionSpeed = 1f;
        });
        room.Player.Frames(2);
        Assert.Same(room.Hall, room.Camera.currentLockedCameraAxisInfo);
        Assert.False(room.Camera.lockedCameraMoving);
        Assert.True(room.Hall.smoothCameraTransition);
    }

    [Fact]
    public void The_stored_free_state_is_taken_only_at_the_first_locked_view()
    {
        using var room = new LockedRoom();
        room.Enter(room.Corner);
        // Aim is set between the two views as a marker: if the Hall stored the state again, Aim
        // would replace ThirdPerson below.
        room.Camera.setCameraState(CameraRig.Aim);
        room.Enter(room.Hall);
        Assert.Equal(CameraRig.ThirdPerson, room.Camera.previousFreeCameraStateName);
    }

    [Fact]
    public void A_passenger_leaving_a_view_takes_the_passenger_state_and_the_next_view_on_foot_is_entered_in_the_locked_state()
    {
        using var room = new LockedRoom();
        playerCamera camera = room.Camera;
        // The passenger state is added to the camera's list under the default name, so that the
        // camera has such a state to take on leaving.
        camera.playerCameraStates.Add(CameraRig.State(camera.defaultVehiclePassengerStateName));
        camera.driving = true;
        room.Enter(room.Corner);
        room.Enter(room.Free);
        Assert.Equal(playerCamera.typeOfCamera.free, camera.cameraType);
        Assert.False(camera.cameraCurrentlyLocked);
        Assert.Equal(camera.defaultVehiclePassengerStateName, camera.currentStateName);

        // Off the vehicle, the next view is again the first since the free camera.
        camera.driving = false;
        camera.setCameraState(CameraRig.Aim);
        room.Enter(room.Hall);
        Assert.Equal(LockedRoom.LockedState, camera.currentStateName);
        // Aim was set last, yet the expected name is ThirdPerson, the state from before the
        // Corner.
        Assert.Equal(CameraRig.ThirdPerson, camera.previousFreeCameraStateName);
    }

    /// <summary>
    /// Three presses make the full round. While the flag for the temporary view is set, the locked
    /// view is only suspended, and the last press goes back to whichever view is current at that
    /// moment.
    /// </summary>
    [Fact]
    public void The_view_input_leaves_a_view_that_allows_it_for_the_free_camera_then_first_person_then_back_to_the_view()
    {
        using var room = new LockedRoom(r => r.Corner.canChangeCameraToFreeViewByInput = true);
        room.Enter(room.Corner);
        room.Player.Frames(2);

        room.Camera.inputChangeCameraView();
        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
        Assert.True(room.Camera.isTemporalCameraViewToLockedCameraActive());

        // A trigger met meanwhile is only remembered.
        room.Enter(room.Hall);
        Assert.Equal(playerCamera.typeOfCamera.free, room.Camera.cameraType);
        Assert.Same(room.Hall, room.Camera.currentLockedCameraAxisInfo);
        // The Corner is entered again because the last press returns to the remembered view;
        // without this step it would be the Hall.
        room.Enter(room.Corner);

        room.Camera.inputChangeCameraView();
        Assert.True(room.Camera.firstPersonActive);

        room.Camera.inputChangeCameraView();
        Assert.False(room.Camera.firstPersonActive);
        Assert.False(room.Camera.isTemporalCameraViewToLockedCameraActive());
        Assert.Equal(playerCamera.typeOfCamera.locked, room.Camera.cameraType);
        Assert.Same(room.Corner, room.Camera.currentLockedCameraAxisInfo);
    }

    /// <summary>
    /// The same press as in the round above, but with the Corner's settings left as the room gives
    /// them.
    /// </summary>
    [Fact]
    public void The_view_input_on_a_view_that_does_not_allow_the_free_camera_changes_nothing()
    {
        using var room = new LockedRoom();
        room.Enter(room.Corner);
        room.Camera.inputChangeCameraView();
        Assert.Equal(playerCamera.typeOfCamera.locked, room.Camera.cameraType);
        Assert.False(room.Camera.isTemporalCameraViewToLockedCameraActive());
    }
}
