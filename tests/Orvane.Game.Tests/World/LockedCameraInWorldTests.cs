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
