using System.Globalization;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The warehouse of fixed views, in the locked-camera yard's scene: run east from its spawn through the west door
/// (the corner camera cuts in), down the hall (the hall camera blends in and follows along its path) and out of
/// the east door (the free camera comes back behind the player).
/// </summary>
public sealed class LockedCameraInWorldTests : IDisposable
{
    public const int Frames = 326;

    /// <summary>The locked-camera yard's scene, not the whole world.</summary>
    const string YardScene = "lockedCameraYard";

    // At the yard's spawn, before the west door, the camera faces east: W runs east through the building. W is held
    // through both doors, so the walking direction stays the free camera's all the way.
    public const string Script = """
        30 keydown W
        31 keydown LeftShift
        281 keyup W
        281 keyup LeftShift
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-lockedcam-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    sealed record Sample(int Frame, Vector3 Player, playerCamera.typeOfCamera Type, string View, Vector3 Pivot, Vector3 Camera,
        bool Blending, string State, float RigYaw);

    static playerCamera cameraOf(SceneHarness h) =>
        (playerCamera)h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!.getPlayerCameraManager()!;

    [Fact]
    public void Walking_through_the_warehouse_cuts_to_the_corner_view_blends_to_the_hall_view_that_follows_its_path_and_gives_the_free_camera_back()
    {
        var samples = new List<Sample>();
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: YardScene, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null || frame < 60) return;
            playerCamera c = cameraOf(hh);
            samples.Add(new Sample(frame, player.Transform.Position, c.cameraType,
                c.cameraType == playerCamera.typeOfCamera.locked && c.currentLockedCameraAxisInfo != null ? c.currentLockedCameraAxisInfo.name : "",
                c.lockedCameraPivot!.Position, c.mainCamera!.Transform.Position, c.lockedCameraMoving, c.currentStateName, c.Transform.EulerAngles.Y));
        });
        using (h)
        {
            Assert.Empty(h.Warnings);

            // The views in the order they were entered: none, the corner, the hall, then free again.
            var order = new List<string>();
            foreach (Sample s in samples)
                if (order.Count == 0 || order[^1] != s.View) order.Add(s.View);
            Assert.Equal(new[] { "", LockedCameraContent.CornerViewName, LockedCameraContent.HallViewName, "" }, order);

            // The corner view cut in at once: on its first frame the camera sits at its camera position.
            Sample corner = samples.First(s => s.View == LockedCameraContent.CornerViewName);
            Assert.True(corner.Player.X > LockedCameraContent.WestWallX - 0.6f, $"the corner view came in at {corner.Player}");
            Assert.True(Vector3.Distance(corner.Camera, LockedCameraContent.CornerCameraPosition + new Vector3(0f, corner.Camera.Y - LockedCameraContent.CornerCameraPosition.Y, 0f)) < 0.05f,
                $"the corner camera is at {corner.Camera}");

            // The hall view blended in, then its pivot kept to the path point nearest the player, the camera behind it.
            Sample hallFirst = samples.First(s => s.View == LockedCameraContent.HallViewName);
            Assert.True(hallFirst.Blending, "the hall view blends in");
            Sample[] following = samples.Where(s => s.View == LockedCameraContent.HallViewName && !s.Blending).ToArray();
            Assert.NotEmpty(following);
            foreach (Sample s in following)
            {
                Assert.InRange(s.Pivot.X, LockedCameraContent.HallStart.X - 0.01f, LockedCameraContent.HallEnd.X + 0.01f);
                Assert.Equal(LockedCameraContent.HallStart.Z, s.Pivot.Z, 2);
                Assert.Equal(s.Pivot.X + LockedCameraContent.HallCameraOffset.X, s.Camera.X, 2);
                Assert.True(s.Camera.X < s.Player.X, $"frame {s.Frame}: the hall camera at {s.Camera} is behind the player at {s.Player}");
            }
            Sample last = following[^1];
            Assert.True(last.Pivot.X > LockedCameraContent.HallEnd.X - 0.5f, $"the pivot followed to {last.Pivot}");

            // Out of the east door: the free camera in the third-person state, looking east behind the player.
            Sample after = samples[^1];
            Assert.Equal(playerCamera.typeOfCamera.free, after.Type);
            Assert.Equal("Third Person", after.State);
            Assert.True(after.Player.X > LockedCameraContent.EastWallX, $"the run ended at {after.Player}");
            Assert.Equal(90f, after.RigYaw, 0);
            Assert.True(after.Camera.X < after.Player.X, $"the free camera at {after.Camera} is behind the player at {after.Player}");
            Assert.False(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!.lockedCameraActive);
            _ = end;
        }
    }

    public const int ViewKeysFrames = 560;

    // Into the corner view: the zoom key zooms it in and back out. On into the hall view: the keypad's right arrow turns
    // the whole view, plus slides the camera in twice, the keypad's middle key lets the look input turn the view too, and
    // the look's own nudge of the camera springs back a second after the mouse stops.
    public const string ViewKeysScript = """
        30 keydown W
        31 keydown LeftShift
        135 keyup W
        135 keyup LeftShift
        150 mousedown middle
        151 mouseup middle
        200 mousedown middle
        201 mouseup middle
        250 keydown W
        251 keydown LeftShift
        320 keyup W
        320 keyup LeftShift
        340 keydown Keypad6
        370 keyup Keypad6
        380 keydown KeypadPlus
        381 keyup KeypadPlus
        390 keydown KeypadPlus
        391 keyup KeypadPlus
        430 keydown Keypad5
        431 keyup Keypad5
        440 mousemove 20 0
        442 mousemove 20 0
        444 mousemove 20 0
        446 mousemove 20 0
        448 mousemove 20 0
        """;

    sealed record ViewSample(string View, float Fov, bool ZoomedIn, float PivotYaw, float ReferenceYaw, float AxisYaw, float Slide, Vector3 CameraLocal, bool LookTurns);

    [Fact]
    public void In_the_warehouse_the_zoom_key_zooms_the_corner_view_and_the_keypad_turns_and_slides_the_hall_view()
    {
        var at = new Dictionary<int, ViewSample>();
        var (_, _, h) = ScriptedPlay.RunHeadless(ViewKeysScript, ViewKeysFrames, scene: YardScene, onFrame: (frame, hh) =>
        {
            if (frame is not (190 or 240 or 339 or 372 or 375 or 420 or 432 or 455 or 560)) return;
            playerCamera c = cameraOf(hh);
            at[frame] = new ViewSample(c.currentLockedCameraAxisInfo?.name ?? "", c.getMainCameraCurrentFov(), c.usingLockedZoomOn,
                c.lockedCameraPivot!.EulerAngles.Y, c.lockedMainCameraTransform!.EulerAngles.Y, c.lockedCameraAxis!.LocalEulerAngles.Y,
                c.lockedCameraZoomMovingCameraValue, c.lockedCameraPosition!.LocalPosition, c.lockedCameraRotationInputToggleActive);
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.Equal((LockedCameraContent.CornerViewName, LockedCameraContent.CornerZoomFov, true), (at[190].View, at[190].Fov, at[190].ZoomedIn));
            Assert.Equal((LockedCameraContent.CornerViewName, 60f, false), (at[240].View, at[240].Fov, at[240].ZoomedIn));

            // Held, the right arrow turns the view and the walking reference together; let go, the turn stops.
            Assert.Equal(LockedCameraContent.HallViewName, at[339].View);
            float turned = at[372].PivotYaw - at[339].PivotYaw;
            Assert.InRange(turned, 8f, LockedCameraContent.HallTurnSpeed * 30f / 60f + 1f);
            Assert.Equal(at[372].PivotYaw, at[372].ReferenceYaw - 90f, 1);
            Assert.Equal(at[372].PivotYaw, at[375].PivotYaw, 2);

            // Two presses of plus slide the camera twice the step along its forward.
            Assert.Equal(2f * LockedCameraContent.HallZoomStep, at[420].Slide, 3);
            Assert.True((at[420].CameraLocal - at[375].CameraLocal).Length() > 0.6f, $"the camera slid from {at[375].CameraLocal} to {at[420].CameraLocal}");

            // Switched on, the look input turns the whole view; its nudge of the camera springs back once it stops.
            Assert.True(at[432].LookTurns);
            Assert.True(at[455].PivotYaw > at[432].PivotYaw + 1f, $"the look turned the view from {at[432].PivotYaw} to {at[455].PivotYaw}");
            Assert.True(at[455].AxisYaw > 95f, $"the look nudged the camera to {at[455].AxisYaw}");
            Assert.Equal(90f, at[560].AxisYaw, 0);
        }
    }

    [WindowFact]
    public void In_the_window_the_warehouse_view_keys_print_no_warning_and_picture_the_zoomed_corner_and_the_turned_hall()
    {
        string script = Path.Combine(_dir, "keys.txt");
        File.WriteAllText(script, ViewKeysScript + "\n190 screenshot\n460 screenshot\n");
        string picture = Path.Combine(_dir, "hall.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", ViewKeysFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", picture],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(Path.Combine(_dir, "hall-190.png")), "no picture of the zoomed corner view");
        Assert.True(File.Exists(Path.Combine(_dir, "hall-460.png")), "no picture of the turned hall view");
    }

    [WindowFact]
    public void The_walk_through_the_warehouse_in_the_window_prints_no_warning_and_ends_where_the_headless_walk_ends()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? at = GameProcess.PlayerAt(output);
        Assert.True(at.HasValue, GameProcess.SummaryLine(output));
        Assert.True(at!.Value.X > LockedCameraContent.EastWallX, $"the window walk ended at {at}");

        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: YardScene);
        using (h) Assert.True(Vector3.Distance(headless, at.Value) < 0.3f, $"the window walk ended at {at}, the headless one at {headless}");
    }
}
