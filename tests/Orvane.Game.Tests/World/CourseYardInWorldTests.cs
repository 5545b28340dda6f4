/*
 * Plays the course yard scene frame by frame in a harness and checks its devices through the state
 * of their components. Each test places the player with StandAt, presses E or another key, steps
 * the harness long enough for the device to act, and then asserts. The scripted run is different:
 * it has a harness of its own and samples the devices on each frame, because some of what it
 * checks holds only for part of the run. Most tests end by checking the harness's warnings, so a
 * fault that was merely logged fails them as well.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Pickups;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The course yard, headless: E at the sign starts the countdown in the HUD's "Timer Text", the posts count in their
/// order; E at the zipline carries the player to the far corner; the wardrobe's doors turn and its drawer lays out a pickup.
/// </summary>
public sealed class CourseYardInWorldTests : IDisposable
{
    public const string Scene = "courseYard";
    readonly SceneHarness H = new();
    readonly Entity Player;

    /// <summary>
    /// xUnit calls this before each test, so each one gets a freshly loaded scene and may leave
    /// doors, posts and devices in any state. The player is looked up only after a second of
    /// stepping, once the scene has started.
    /// </summary>
    public CourseYardInWorldTests()
    {
        Assert.True(H.Load(Scene));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Sets the player down just above the ground and lets half a second pass, so that it comes to
    /// rest and the devices around it notice it before the caller presses a key. That time counts:
    /// a running countdown loses half a second with each call.
    /// </summary>
    void StandAt(Vector3 at, Vector3 facing)
    {
        Player.Transform.Position = CourseYardContent.OnGround(at, 0.05f);
        Player.Transform.Rotation = Quat.LookRotation(facing);
        H.StepSeconds(0.5f);
    }

    /// <summary>
    /// Prefers the element under the player and takes one from elsewhere in the scene only if there
    /// is none. Inactive entities are searched as well, because the text is hidden until a run
    /// starts.
    /// </summary>
    Entity TimerText()
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == waypointPlayerPathSystem.timerTextElementName && e.Transform.IsChildOf(Player.Transform)) return e;
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == waypointPlayerPathSystem.timerTextElementName) return e;
        throw new InvalidOperationException("no timer text");
    }

    [Fact]
    public void E_at_the_sign_starts_the_countdown_from_1_30_and_the_posts_count_in_order_with_their_extra_time()
    {
        var course = H.Scene.Find(CourseYardContent.CourseName)!.GetComponent<waypointPlayerPathSystem>()!;
        Entity timer = TimerText();
        Assert.False(timer.ActiveSelf);

        H.Hold(KeyCode.E, 2);
        H.Step(2);
        Assert.True(course.pathActive);
        Assert.True(timer.ActiveInHierarchy);
        // The run starts at 90 seconds and the text shows whole seconds rounded down: after a few
        // frames about 89.9 are left, shown as 01:29, and two seconds later about 87.9, shown as
        // 01:27.
        Assert.Equal("01:29", timer.GetComponent<Text>()!.Value);
        H.StepSeconds(2f);
        Assert.Equal("01:27", timer.GetComponent<Text>()!.Value);

        for (int i = 0; i < 2; i++)
        {
            StandAt(CourseYardContent.Posts[i], Vector3.UnitZ);
            Assert.Equal(i + 1, course.pointsReached);
        }
        // Two posts' extra time on top of what is left.
        Assert.InRange(course.totalSecondsTimer, 90f - 3.5f + 2f * CourseYardContent.ExtraSecondsPerPost - 0.5f, 90f + 2f * CourseYardContent.ExtraSecondsPerPost);

        // The posts sound on the player's "Timer Audio Source".
        var timerSound = Player.GetComponent<Orvane.Character.playerStatesManager>()!.getAudioSourceElement(waypointPlayerPathSystem.timerAudioSourceName);
        Assert.NotNull(timerSound);
        Assert.Same(timerSound, course.audioSource);
        Assert.Same(timerSound, course.pointReachedAudioElement.audioSource);
        Assert.NotNull(course.pointReachedAudioElement.clip);

        // The fourth post while the third is due ends the run, hides the countdown and sounds the failure there too.
        StandAt(CourseYardContent.Posts[3], Vector3.UnitZ);
        Assert.False(course.pathActive);
        Assert.False(timer.ActiveSelf);
        Assert.Same(timerSound, course.pathUncompleteAudioElement.audioSource);
        Assert.NotNull(course.pathUncompleteAudioElement.clip);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void E_at_the_zipline_carries_the_player_to_the_far_corner_and_the_carriage_comes_back_empty()
    {
        var rope = H.Scene.Find(CourseYardContent.ZiplineName)!.GetComponent<zipline>()!;
        StandAt(CourseYardContent.ZiplineStart, Vector3.UnitZ);
        H.Hold(KeyCode.E, 2);
        H.Step(2);
        Assert.True(rope.usingZipline, string.Join("|", H.Warnings));
        // Waits for the ride to end by itself, for at most 600 frames, which is ten seconds at 60
        // frames a second. The second that follows lets the player drop to the ground before its
        // place is measured.
        Assert.True(H.StepUntil(() => !rope.usingZipline, 60 * 10));
        H.StepSeconds(1f);
        Vector3 at = Player.Transform.Position, end = CourseYardContent.ZiplineEnd;
        // Distance along the ground and height are checked apart, so that a rider left hanging
        // above the right spot does not pass for one who has landed.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(end.X, end.Z)) < 1.5f, $"the rider left the rope at {at}");
        Assert.True(MathF.Abs(at.Y - CourseYardContent.OnGround(end).Y) < 0.5f, $"the rider stands on the ground at {at}");
        // A rider still parented to something would be carried along when the carriage goes back.
        Assert.Null(Player.Transform.Parent);
        Assert.True(H.StepUntil(() => Vector3.Distance(rope.movingTransform!.Position, rope.initialPosition!.Position) < 0.05f, 60 * 10));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_wardrobe_doors_turn_open_and_shut_with_E_and_its_drawer_slides_out_with_a_health_pickup_once()
    {
        Entity left = H.Scene.Find(CourseYardContent.LeftDoorName)!;
        Quaternion shut = left.Transform.Rotation;
        Vector3 front = CourseYardContent.OnGround(CourseYardContent.WardrobeStand, 1.35f);
        // The wardrobe faces south: its left door is the eastern one.
        StandAt(CourseYardContent.WardrobeStand + new Vector3(0.68f - CourseYardContent.DoorStandIn, 0f, 0f), Vector3.UnitZ);
        var prompt = H.Scene.Find(CourseYardContent.LeftDoorName + " Handle")!.GetComponent<deviceStringAction>()!;
        var devices = Player.GetComponent<Orvane.Character.usingDevicesSystem>()!;
        Assert.Equal("Open", prompt.getDeviceAction());
        Assert.Equal(prompt.Entity, devices.objectToUse);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1.5f);
        // Open, the prompt on the screen says what the next use does, and the same door stays the one in reach.
        Assert.Equal("Close", prompt.getDeviceAction());
        Assert.Equal("Close", devices.getCurrentDeviceActionText());
        Assert.Equal(prompt.Entity, devices.objectToUse);
        Entity panel = H.Scene.Find(CourseYardContent.LeftDoorName + " Panel")!;
        Assert.True(Quaternion.Dot(shut, left.Transform.Rotation) < 0.9f, "the door turned");
        // The rotation tells only that the door turned, not which way; the front lies toward
        // smaller Z, so the panel's place settles that it opened outward and not into the
        // wardrobe.
        Assert.True(panel.Transform.Position.Z < CourseYardContent.WardrobePosition.Z - 0.5f, $"the door swung out to the front: {panel.Transform.Position}");
        Assert.True(Vector3.Distance(panel.Transform.Position, front) < 1.5f);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1.5f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees. Abs is needed because a quaternion and its negative
        // stand for the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(shut, left.Transform.Rotation)) > 0.9999f, "the door shut again");
        Assert.Equal("Open", prompt.getDeviceAction());
        Assert.Equal("Open", devices.getCurrentDeviceActionText());

        Entity drawer = H.Scene.Find(CourseYardContent.DrawerName)!;
        Vector3 drawerShut = drawer.Transform.Position;
        StandAt(CourseYardContent.DrawerStand, Vector3.UnitZ);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1.5f);
        // The drawer slides toward smaller Z, so its shut position minus its open one is the
        // positive length of the slide.
        Assert.InRange(drawerShut.Z - drawer.Transform.Position.Z, CourseYardContent.DrawerSlide - 0.05f, CourseYardContent.DrawerSlide + 0.05f);
        Entity spot = H.Scene.Find(CourseYardContent.DrawerSpotName)!;
        Assert.Equal(1, spot.Transform.ChildCount);
        Assert.NotNull(spot.Transform.GetChild(0).Entity.GetComponent<healthPickup>());
        Assert.True(spot.Transform.GetChild(0).Entity.ActiveSelf);

        // Shut, the pickup is put away; opened again, the same one is shown, not a second.
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1.5f);
        Assert.False(spot.Transform.GetChild(0).Entity.ActiveSelf);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1.5f);
        Assert.Equal(1, spot.Transform.ChildCount);
        Assert.True(spot.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_scripted_play_runs_two_posts_rides_the_zipline_opens_the_wardrobe_hides_while_the_guard_passes_and_ends_at_the_camera_panel()
    {
        int mostPoints = 0;
        bool rode = false, seenWhileHidden = false;
        // Starts at the largest float, so a run in which the player never hides fails the distance
        // check at the end and does not pass unnoticed.
        float nearestWhileHidden = float.MaxValue;
        var (end, _, h) = ScriptedPlay.RunHeadless(CourseYardPlay.Script, CourseYardPlay.Frames, scene: Scene, onFrame: (frame, run) =>
        {
            // The most points seen on any frame are kept, so the check does not depend on the
            // count still standing when the run ends.
            mostPoints = Math.Max(mostPoints, run.Scene.Find(CourseYardContent.CourseName)!.GetComponent<waypointPlayerPathSystem>()!.pointsReached);
            rode |= run.Scene.Find(CourseYardContent.ZiplineName)!.GetComponent<zipline>()!.usingZipline;
            // All that follows is sampled only while the player is hidden; the points and the ride
            // have to be recorded before this return, as they happen outside the box.
            if (!run.Scene.Find(CourseYardContent.HidingBoxName)!.GetComponent<hideCharacterFixedPlaceSystem>()!.hidingCharacter) return;
            var guard = run.Scene.Find(CourseYardContent.GuardSpawnName)!.GetComponent<GuardSpawner>()!;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            seenWhileHidden |= player.GetComponent<Orvane.Character.playerController>()!.visibleToAI || guard.perception!.isOnSpotted();
            Vector3 g = guard.controller!.Entity.Transform.Position, box = CourseYardContent.HidingBoxPosition;
            nearestWhileHidden = Math.Min(nearestWhileHidden, Vector2.Distance(new Vector2(g.X, g.Z), new Vector2(box.X, box.Z)));
        });
        // RunHeadless hands back its harness still alive, so the end state can be read here; this
        // block disposes of it.
        using (h)
        {
            var course = h.Scene.Find(CourseYardContent.CourseName)!.GetComponent<waypointPlayerPathSystem>()!;
            Assert.Equal(2, mostPoints);
            Assert.True(course.pathActive);
            Assert.True(course.screenTimerText != null && course.screenTimerText.Entity.ActiveInHierarchy);
            Assert.Matches("^01:[0-5][0-9]$", course.screenTimerText.Value);
            Assert.True(rode);
            Entity left = h.Scene.Find(CourseYardContent.LeftDoorName)!;
            Entity opened = h.Scene.Find(CourseYardContent.LeftDoorName + " Opened")!;
            // The entity with the suffix Opened carries the rotation the door should end in; 0.999
            // allows about 5 degrees between the two.
            Assert.True(MathF.Abs(Quaternion.Dot(left.Transform.Rotation, opened.Transform.Rotation)) > 0.999f, $"the left door stands open at the end, {end}");
            // The guard came within three metres of the box while the player was in it, and never saw it.
            Assert.True(nearestWhileHidden < 3f, $"the guard came no nearer than {nearestWhileHidden} m");
            Assert.False(seenWhileHidden);
            Assert.True(h.Scene.Find(CourseYardContent.SecurityPanelName)!.GetComponent<securityCameraControl>()!.controlEnabled, $"the panel is in use at the end, {end}");
            Assert.True(h.Scene.Find(CourseYardContent.SecurityLensName)!.GetComponent<Camera>()!.Enabled);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_panel_turns_the_security_camera_on_steers_it_with_the_movement_keys_and_the_screen_shows_its_lens()
    {
        var camera = H.Scene.Find(CourseYardContent.SecurityCameraName)!.GetComponent<securityCamera>()!;
        var panel = H.Scene.Find(CourseYardContent.SecurityPanelName)!.GetComponent<securityCameraControl>()!;
        Camera lens = H.Scene.Find(CourseYardContent.SecurityLensName)!.GetComponent<Camera>()!;
        var screen = H.Scene.Find(CourseYardContent.SecurityScreenName)!.GetComponent<MeshRenderer>()!;
        Transform pan = H.Scene.Find(CourseYardContent.SecurityPanBaseName)!.Transform;
        RenderTexture picture = lens.TargetTexture!;
        // The screen shows what the lens draws; the lens is off till the panel is used.
        Assert.Same(picture, screen.Material.MainTexture);
        Assert.False(lens.Enabled);

        StandAt(CourseYardContent.SecurityPanelStand, -Vector3.UnitZ);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1f);
        Assert.True(panel.controlEnabled, string.Join("|", H.Warnings));
        Assert.True(camera.activated);
        Assert.True(lens.Enabled);

        // D held pans the camera right up to its limit, and no further.
        H.Hold(KeyCode.D, 240);
        // Holding the key for 240 frames, four seconds at 60 frames a second, is meant to outlast
        // the pan, so the angle must stand at the limit and not just on the way to it.
        Assert.Equal(CourseYardContent.SecurityPan.Y, camera.lookAngle.X, 0.01f);
        float turned = Quaternion.Dot(pan.LocalRotation, Quaternion.Identity);
        // The look angle is only a number in the component, so the pan base is checked too: below
        // 0.9 it has turned more than about 52 degrees from its rest rotation.
        Assert.True(MathF.Abs(turned) < 0.9f, "the pan base turned");

        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1f);
        Assert.False(panel.controlEnabled);
        Assert.False(camera.activated);
        Assert.False(lens.Enabled);
        // Leaving the panel must put the lens back to its starting field of view, so that the next
        // use does not begin with an old zoom.
        Assert.Equal(CourseYardContent.SecurityFov, lens.FieldOfView);
        Assert.DoesNotContain(H.Warnings, w => w.Contains("security", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void At_the_reflection_dial_the_slider_sets_how_often_the_shield_sends_a_beam_on()
    {
        var dial = H.Scene.Find(CourseYardContent.DialName)!.GetComponent<setLaserRefractions>()!;
        Entity panel = H.Scene.AllEntities().First(e => e.Name == CourseYardContent.DialPanelName);
        StandAt(CourseYardContent.DialStand, Vector3.UnitZ);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1f);
        Assert.True(panel.ActiveInHierarchy, "the dial's panel is not shown: " + string.Join("|", H.Warnings));
        Assert.True(Orvane.UI.menuPause.isCursorVisible());
        Assert.Same(Player, dial.objectToChange);
        Assert.NotNull(dial.currentPlayerShieldSystem);

        Orvane.Engine.UI.Slider slider = panel.Transform.FindDeep(CourseYardContent.DialSliderName)!.Entity.GetComponent<Orvane.Engine.UI.Slider>()!;
        slider.Value = 3f;
        // The limit is one more than the slider's value, 4 for 3, while the text shows the value
        // itself. No frame is stepped in between, so setting the slider has to reach the shield
        // and the text at once.
        Assert.Equal(4, dial.currentPlayerShieldSystem!.laserPlayerManager!.reflactionLimit);
        Assert.Equal("3", dial.textValue!.Value);

        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1f);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void In_the_box_the_mouse_turns_the_view_within_its_limits_the_wheel_zooms_and_X_keeps_the_view_from_springing_back()
    {
        var box = H.Scene.Find(CourseYardContent.HidingBoxName)!.GetComponent<hideCharacterFixedPlaceSystem>()!;
        Entity input = Player.Transform.Root.Entity;
        StandAt(CourseYardContent.HidingBoxStand, -Vector3.UnitX);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(1f);
        Assert.True(box.hidingCharacter, string.Join("|", H.Warnings));
        var prompt = box.Entity.GetComponent<deviceStringAction>()!;
        Assert.Equal("Leave", prompt.currentDeviceAction);
        var hiding = Player.GetComponent<Orvane.Character.playerComponentsManager>()!.getHideCharacterFixedPlaceSystemPlayerManagement()!;
        Assert.True(hiding.playerHiding);
        Assert.Same(box, hiding.currentFixedHideSystem);
        // The keys' legend at the right of the screen names the box's keys.
        Entity legend = H.Scene.Find(ActionScreenContent.HidingScreen + ActionScreenContent.KeyboardSuffix)!;
        Assert.True(legend.ActiveInHierarchy);
        Assert.Contains("N / P held", legend.GetComponent<Orvane.Engine.UI.Text>()!.Value);

        // A long pull to the right and down: the view pans and tilts only as far as the box allows, and the view itself turns so.
        Transform view = H.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!.getMainCamera()!.Transform;
        // Taken before the mouse moves, as the direction from which the turn is measured further
        // down.
        Vector3 ahead = view.Forward;
        H.Input.SetAxis("Mouse X", 5f);
        H.Input.SetAxis("Mouse Y", -5f);
        H.StepSeconds(0.3f);
        H.Input.SetAxis("Mouse X", 0f);
        H.Input.SetAxis("Mouse Y", 0f);
        H.Step();
        // Exact equality is right here, because the pull is long enough to be cut off at the limit
        // in both directions. The axes were set back to zero first, as a value given to SetAxis
        // would otherwise go on turning the view.
        Assert.Equal(DeviceYardContent.HidingLookPan, box.currentLookAngle.X);
        Assert.Equal(DeviceYardContent.HidingLookTilt, box.currentLookAngle.Y);
        H.StepSeconds(0.5f);
        Vector3 turned = view.Forward;
        // The signed angle in degrees between the two directions seen from above: atan2 takes the
        // Y part of the cross product and the dot product. From (0, 0, 1) to (1, 0, 0) these are 1
        // and 0, which gives 90, so a turn to the right is positive.
        float pan = MathF.Atan2(Vector3.Cross(Flat(ahead), Flat(turned)).Y, Vector3.Dot(Flat(ahead), Flat(turned))) * 180f / MathF.PI;
        // Turned right (a positive turn about up) and down, each close to the box's limit.
        Assert.InRange(pan, DeviceYardContent.HidingLookPan - 10f, DeviceYardContent.HidingLookPan + 1f);
        // Forward has length one, so the arcsine of its negated height is the tilt downward: a Y
        // of -0.5 gives 30 degrees.
        Assert.InRange(MathF.Asin(-turned.Y) * 180f / MathF.PI, DeviceYardContent.HidingLookTilt - 10f, DeviceYardContent.HidingLookTilt + 1f);

        // A notch of the wheel up zooms in for a tenth of a second.
        float fov = box.currentFovValue;
        // The wheel's delta is set for one frame and cleared again, since left in place it would
        // count as another notch on each frame.
        H.Input.MouseScrollDelta = new Vector2(0f, 1f);
        H.Step();
        H.Input.MouseScrollDelta = Vector2.Zero;
        H.StepSeconds(0.4f);
        Assert.True(box.currentFovValue < fov - 0.5f, $"the view did not zoom in: {fov} then {box.currentFovValue}");
        Assert.False(box.increaseZoom);
        // N held zooms in further, P held back out, each only while held.
        foreach (var (key, closer) in new[] { (KeyCode.N, true), (KeyCode.P, false) })
        {
            // Read anew for each key, so that P is measured from where N left the zoom and not
            // from the start.
            fov = box.currentFovValue;
            H.Input.Press(key);
            H.StepSeconds(0.3f);
            H.Input.Release(key);
            H.Step(2);
            Assert.True(closer ? box.currentFovValue < fov - 1f : box.currentFovValue > fov + 1f, $"{key} held: {fov} then {box.currentFovValue}");
            Assert.False(box.increaseZoom || box.decreaseZoom);
        }

        // Left alone a second, the view springs back; after X it stays where it is turned.
        H.StepSeconds(1.3f);
        // The box's default is to return the view, so 1.3 seconds without the mouse bring the
        // angle back to exactly zero; the same wait is the measure for the check after X.
        Assert.Equal(Vector2.Zero, box.currentLookAngle);
        H.Hold(KeyCode.X, 2);
        Assert.False(box.canResetCameraRotation);
        H.Input.SetAxis("Mouse X", -5f);
        H.StepSeconds(0.2f);
        H.Input.SetAxis("Mouse X", 0f);
        H.StepSeconds(1.5f);
        // The 1.5 seconds before this are longer than the wait in which the view sprang back
        // above, so an angle still at the left limit shows that X turned the return off.
        Assert.Equal(-DeviceYardContent.HidingLookPan, box.currentLookAngle.X);

        H.Hold(KeyCode.E, 2);
        H.StepSeconds(0.8f);
        Assert.False(box.hidingCharacter);
        Assert.False(hiding.playerHiding);
        Assert.Equal("Hide", prompt.currentDeviceAction);
        Assert.False(legend.ActiveInHierarchy);
        Assert.Empty(H.Warnings);
    }

    /// <summary>
    /// Drops the height so that only the heading counts. The vector must not be vertical: nothing
    /// would be left to normalise and the result would be NaN.
    /// </summary>
    static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    [Fact]
    public void Hidden_in_the_box_the_player_stays_out_of_the_unarmed_guards_sight_while_it_walks_past()
    {
        var spawner = H.Scene.Find(CourseYardContent.GuardSpawnName)!.GetComponent<GuardSpawner>()!;
        var controller = Player.GetComponent<Orvane.Character.playerController>()!;
        var box = H.Scene.Find(CourseYardContent.HidingBoxName)!.GetComponent<hideCharacterFixedPlaceSystem>()!;
        // The test needs a guard that walks a round and may not attack; without the patrol it
        // might never come near the box, and with attacks on, the health check at the end would
        // mean something else.
        Assert.NotNull(spawner.patrol);
        Assert.False(spawner.brain!.attackEnabled);
        Entity guard = spawner.controller!.Entity;

        StandAt(CourseYardContent.HidingBoxStand, -Vector3.UnitX);
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(0.3f);
        Assert.True(box.hidingCharacter, string.Join("|", H.Warnings));

        // The guard walks its round: it comes by the box (within three metres) while the player is in it, and never sees it.
        Vector3 boxAt = CourseYardContent.OnGround(CourseYardContent.HidingBoxPosition);
        bool passed = false;
        // Runs for at most 2400 frames, 40 seconds at 60 frames a second, and stops as soon as the
        // guard is near. The asserts inside hold for each frame on the way, so a glimpse that
        // lasts a single frame fails the test.
        for (int frame = 0; frame < 60 * 40 && !passed; frame++)
        {
            H.Step();
            Assert.False(controller.visibleToAI);
            Assert.True(box.hidingCharacter);
            Assert.False(spawner.perception!.isOnSpotted());
            Assert.False(spawner.controller.Entity.GetComponent<Orvane.AI.characterFactionManager>()!.isCharacterDetectedAsEnemyByOtherFaction(Player));
            Vector3 g = guard.Transform.Position;
            passed = Vector2.Distance(new Vector2(g.X, g.Z), new Vector2(boxAt.X, boxAt.Z)) < 3f;
        }
        Assert.True(passed, $"the guard came by the box: it is at {guard.Transform.Position}");

        // Out of the box, right in front of it, the player is left unharmed: the guard draws nothing.
        H.Hold(KeyCode.E, 2);
        H.StepSeconds(0.8f);
        Assert.False(box.hidingCharacter);
        Assert.True(controller.visibleToAI);
        var health = Player.GetComponent<Orvane.Health.health>()!;
        float before = health.healthAmount;
        // Puts the player 1.2 metres in front of the guard and face to face with it, so that the
        // guard has every chance to react during the three seconds that follow.
        StandAt(guard.Transform.Position + guard.Transform.Forward * 1.2f, -guard.Transform.Forward);
        H.StepSeconds(3f);
        // A guard without a weapons component passes as well, since it has nothing to draw.
        Assert.False(spawner.weapons != null && spawner.weapons.isUsingWeapons(), "the unarmed guard drew a weapon");
        Assert.Equal(before, health.healthAmount);
        Assert.DoesNotContain(H.Warnings, w => w.Contains("hideCharacterFixedPlaceSystem") || w.Contains("GuardSpawner"));
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    [Fact]
    public void The_shield_sends_the_emitters_beam_into_the_cube_and_the_cubes_beam_onto_the_receiver_which_opens_the_grate()
    {
        var abilities = Player.GetComponent<Orvane.Abilities.playerAbilitiesSystem>()!;
        var shield = Player.GetComponentInChildren<Orvane.Abilities.playerShieldSystem>()!;
        var device = H.Scene.Find(CourseYardContent.EmitterName)!.GetComponent<laserDevice>()!;
        var cube = H.Scene.Find(CourseYardContent.CubeName)!.GetComponent<refractionCube>()!;
        var receiver = H.Scene.Find(CourseYardContent.ReceiverName)!.GetComponent<laserReceiver>()!;
        Entity grate = H.Scene.Find(CourseYardContent.GrateName)!;
        // Steps through the abilities until the shield is the current one. The ten taps only keep
        // the loop from running on for ever if the shield is never reached, and the assert after
        // it reports that case.
        for (int i = 0; i < 10 && abilities.currentAbilityName != ShieldContent.AbilityName; i++) Tap(KeyCode.Semicolon);
        Assert.Equal(ShieldContent.AbilityName, abilities.currentAbilityName);
        Tap(KeyCode.L);
        Assert.True(shield.shieldActive);

        // Into the beam facing the emitter, the camera turned north to the cube.
        Player.Transform.Position = CourseYardContent.OnGround(CourseYardContent.CatchPoint, 0.1f);
        Player.Transform.Rotation = Quat.LookRotation(-Vector3.UnitX);
        H.StepSeconds(0.5f);
        // The beam now ends at the shield and the shield sends out a beam of its own; both must
        // hold before aiming makes sense.
        Assert.True(device.forceFieldEnabled);
        Assert.True(shield.laserActive);

        Transform view = shield.mainCameraTransform!;
        // Turns the view until the cube is lit. The condition is asserted again afterwards, so the
        // test states by itself what the aiming had to achieve.
        ShieldAim.Until(H, Player, view, cube.Transform.Position, cube.isRefracting);
        Assert.True(cube.isRefracting(), "the reflected beam reaches the cube");
        Assert.False(receiver.connected);
        H.Step(3);
        // From here on the emitter's link to the cube stands by itself, which is what lets the
        // player leave this beam and go to the second one.
        Assert.True(device.assigned);
        Entity cubeBeamEntity = H.Scene.Find(CourseYardContent.CubeBeamName)!;
        Assert.True(cubeBeamEntity.ActiveSelf);
        Assert.False(receiver.connected);

        // The cube's green beam passes the receiver by and lights nothing by itself: the player catches it too, facing the cube,
        // and sends it south onto the receiver.
        var cubeBeam = cubeBeamEntity.GetComponent<laserDevice>()!;
        Player.Transform.Position = CourseYardContent.OnGround(CourseYardContent.SecondCatchPoint, 0.1f);
        Player.Transform.Rotation = Quat.LookRotation(-Vector3.UnitX);
        H.StepSeconds(0.5f);
        // Checked before the second reflection: if the first link broke, the cube's beam would go
        // out and a failure further down would point to the wrong step.
        Assert.True(device.assigned, "the first chain holds while the player walks to the cube's beam");
        Assert.False(receiver.connected);
        Assert.True(cubeBeam.forceFieldEnabled, "the shield catches the cube's beam");
        ShieldAim.Until(H, Player, view, receiver.Transform.Position, () => receiver.connected);
        Assert.True(receiver.connected, "the second reflection reaches the receiver");
        H.Step(3);
        Assert.True(cubeBeam.assigned);
        // The receiver's effect is twofold: the connector entity is switched on and the grate is
        // switched off, which is how the way is opened.
        Assert.True(H.Scene.Find(CourseYardContent.CubeConnectorName)!.ActiveSelf);
        Assert.False(grate.ActiveSelf);

        // The player walks off: the chain holds.
        Player.Transform.Position = CourseYardContent.OnGround(CourseYardContent.YardSpawn, 0.1f);
        H.StepSeconds(0.5f);
        Assert.True(receiver.connected);
        // The posts' map icons warn once here (an open lead of the course); nothing of the chain may.
        Assert.DoesNotContain(H.Warnings, w => !w.StartsWith("WARNING: Map Icon for object " + CourseYardContent.PostName));
    }
}
