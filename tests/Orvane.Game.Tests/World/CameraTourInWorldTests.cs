/*
 * Two test classes cover the same sights south of House B. The first loads the world into a
 * SceneHarness, puts the player straight onto each spot with StandAt and checks the state there,
 * with further tests for the split screen and for the race line's distance from the bench. The
 * second runs CameraTourPlay's script, headless and in the real window, so the spots have to be
 * reached by walking. Camera ownership is followed through the camera's Parent: the rig's holder
 * in normal play, the viewpoint at the bench, and null during the tour's flight.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// South of House B: its wall fades while it hides the player, the body fades with the camera
/// backed into the tour wall, the bench takes the view and gives it back, the tour post flies the
/// camera over the village and back, and a second player splits the screen.
/// </summary>
public sealed class CameraTourInWorldTests
{
    /// <summary>
    /// The stages run in one world and build on each other: each must hand the camera back before
    /// the next begins, since the later checks compare with the parent noted at the start.
    /// </summary>
    [Fact]
    public void The_wall_fades_the_body_fades_against_the_tour_wall_the_bench_takes_the_view_and_the_tour_flies_over_the_village()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        Transform camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!.Transform;
        // Noted before anything takes the camera, as the holder it has to come back to.
        Transform rigParent = camera.Parent!;

        // Behind House B facing south: the camera is inside the house, its south wall between camera and chest.
        StandAt(h, controller, new Vector3(-22f, 0f, -16f), 180f);
        var wall = h.Scene.Find("House B South Wall")!.GetComponent<MeshRenderer>()!;
        // The reference is kept through both halves: the fade changes this very material's colour
        // and shader, and must restore them on the same object.
        Material wallMaterial = wall.SharedMaterial!;
        Assert.Equal(0.2f, wallMaterial.Color.a, 3);
        Assert.Equal(setTransparentSurfacesSystem.defaultTransparentShader, wallMaterial.ShaderName);
        var registry = setTransparentSurfacesSystem.Instance!;
        Assert.Contains(wall.Entity, registry.surfaceObjectList);
        // Facing north the view is clear: the wall comes back whole and leaves the registry.
        StandAt(h, controller, new Vector3(-22f, 0f, -17f), 0f);
        // The fade must be undone in all three places: alpha, shader and the registry's list. A
        // wall left in the list would still count as faded.
        Assert.Equal(1f, wallMaterial.Color.a, 3);
        Assert.NotEqual(setTransparentSurfacesSystem.defaultTransparentShader, wallMaterial.ShaderName);
        Assert.DoesNotContain(wall.Entity, registry.surfaceObjectList);

        // Backed against the tour wall the camera comes within a metre of the chest: the body takes the culling shader.
        var culling = player.GetComponent<playerCullingSystem>()!;
        // The player stands 0.6 m north of the wall's centre, facing north, so the camera behind
        // has no room and is pushed up close. The later spot, 6 m out, gives it room again.
        StandAt(h, controller, CameraTourContent.TourWallCentre + new Vector3(0f, 0f, 0.6f), 0f);
        Assert.True(culling.cullingActive);
        // Strictly between clear and solid: the body is partly faded at this distance, not just
        // switched over.
        Assert.InRange(culling.currentCullingValue, 0.05f, 0.95f);
        Assert.All(culling.materialList, m => Assert.Equal(PlayerContent.CullingShader, m.ShaderName));
        StandAt(h, controller, CameraTourContent.TourWallCentre + new Vector3(0f, 0f, 6f), 0f);
        Assert.False(culling.cullingActive);
        Assert.All(culling.materialList, m => Assert.NotEqual(PlayerContent.CullingShader, m.ShaderName));

        // The bench: E takes the camera to the valley viewpoint, E again gives it back to the rig.
        Entity bench = h.Scene.Find(CameraTourContent.BenchName)!;
        Transform viewpoint = h.Scene.Find(CameraTourContent.ValleyViewpointName)!.Transform;
        StandAt(h, controller, CameraTourContent.BenchPosition + new Vector3(0f, 0f, -1f), 0f);
        // Standing in reach must already have made the bench the object to use; E acts on that, so
        // this is checked before the key.
        Assert.Same(bench, devices.objectToUse);
        PressE(h);
        // The parent changes at once with the key, but the camera takes time to glide there, so
        // its position is checked only a second later. The return goes the same way, ending at a
        // local position of zero on the rig's holder.
        Assert.Same(viewpoint, camera.Parent);
        h.StepSeconds(1f);
        Assert.True(Vector3.Distance(viewpoint.Position, camera.Position) < 0.01f);
        PressE(h);
        Assert.Same(rigParent, camera.Parent);
        h.StepSeconds(1f);
        Assert.True(camera.LocalPosition.Length() < 0.01f);

        // The tour post: the player is paused, the camera flies the four waypoints and then back into the rig.
        var pause = h.Scene.Find(CameraTourContent.TourPostName)!.GetComponent<pauseOrResumePlayerControllerAndCameraSystem>()!;
        var tour = h.Scene.Find(CameraTourContent.TourName)!.GetComponent<cameraWaypointSystem>()!;
        StandAt(h, controller, CameraTourContent.TourPostPosition + new Vector3(0f, 0f, 1.5f), 0f);
        // No key is pressed here: stepping onto the post is enough, and within StandAt's one
        // second the player is paused and the flight has begun.
        Assert.True(pause.playerComponentsPaused);
        Assert.True(tour.isMoving());
        Assert.Null(camera.Parent);
        // At most 900 steps, which is 15 seconds at 60 steps a second; the limit turns an endless
        // tour into a failed assert instead of a hung test.
        Assert.True(h.StepUntil(() => !tour.isMoving(), 60 * 15), "the tour never ended");
        Vector3 last = h.Scene.Find("Tour Waypoint 4")!.Transform.Position;
        Assert.True(Vector3.Distance(last, camera.Position) < 1f, $"the tour ended at {camera.Position}");
        // The end comes in two phases. The camera is handed to the rig's holder while it is still
        // out at the last waypoint, then flies home, and only after that is the player released.
        Assert.Same(rigParent, camera.Parent);
        Assert.True(h.StepUntil(() => !pause.playerComponentsPaused, 60 * 8), "the camera never flew back");
        Assert.Same(rigParent, camera.Parent);
        Assert.True(MathUtil.IsFinite(camera.Position));
        // The companion, from the same template, is driven by the AI: its body stays solid and it fades nothing.
        foreach (playerCullingSystem other in h.Scene.FindObjectsOfType<playerCullingSystem>())
        {
            if (other.Entity == player) continue;
            Assert.False(other.cullingActive, $"{other.Entity.Name} is culled");
            Assert.Empty(other.Entity.GetComponent<setTransparentSurfaces>()!.currentSurfaceObjectFoundList);
        }
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Checks the split at 6 m apart and the join at 4 m, and leaves distances between the two
    /// open.
    /// </summary>
    [Fact]
    public void A_second_player_from_the_template_splits_the_screen_six_metres_away_and_joins_it_at_four()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity first = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller1 = first.GetComponent<playerController>()!;
        Vector3 at = new Vector3(-26f, 0f, -20f);
        Entity copy = Templates.Instantiate(PlayerContent.TemplatePath, at with { Y = WorldHeights.Height(at.X, at.Z) + 0.1f }, Quaternion.Identity)!;
        h.Step(5);
        // The instantiated root is not the character itself; the character is a child found by
        // name, and it is the one the split system and StandAt need.
        Entity second = copy.Transform.Find(PlayerContent.CharacterName)!.Entity;
        var controller2 = second.GetComponent<playerController>()!;

        var split = h.Create<dynamicSplitScreenSystem>("Split Screen");
        split.splitter = h.Create("Splitter");
        // Switched off beforehand, so finding it active later proves that the split system turned
        // it on.
        split.splitter.SetActive(false);
        split.setDynamicSplitScreenActiveState(true, first, second, false);
        Assert.NotNull(split.camera1);
        Assert.NotNull(split.camera2);

        StandAt(h, controller1, at, 0f);
        StandAt(h, controller2, at + new Vector3(6f, 0f, 0f), 0f);
        Assert.True(split.maxDistanceReached);
        Assert.True(split.splitter.ActiveSelf);
        Assert.False(split.mainPlayerCameraManager1!.followingMultipleTargets);

        StandAt(h, controller2, at + new Vector3(4f, 0f, 0f), 0f);
        Assert.False(split.maxDistanceReached);
        Assert.False(split.splitter.ActiveSelf);
        // Once joined, no offset from the split may remain, or the views would stay shifted from
        // their players.
        Assert.Equal(Vector3.Zero, split.mainPlayerCameraManager1!.extraPositionOffset);
        Assert.Equal(Vector3.Zero, split.mainPlayerCameraManager2!.extraPositionOffset);
    }

    /// <summary>
    /// Walks the circuit's line and finds its smallest distance on the ground to the bench's use
    /// trigger, since a player using the bench may stand anywhere inside that box.
    /// </summary>
    [Fact]
    public void The_race_car_lapping_west_of_the_bench_passes_clear_of_whoever_stands_in_its_reach()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        var circuit = h.Scene.Find(SelfDrivingContent.CircuitName)!.GetComponent<Orvane.Vehicles.WaypointCircuit>()!;
        Entity bench = h.Scene.Find(CameraTourContent.BenchName)!;
        Bounds reach = default;
        foreach (var c in bench.GetComponents<Orvane.Engine.Dynamics.Collider>())
            if (c.IsTrigger) reach = c.Bounds;
        Assert.True(reach.Size.X > 0f, "the bench has no use trigger");
        // With a length of zero the loop below would not run, and nearest would keep its huge
        // starting value and pass, so this is ruled out first.
        Assert.True(circuit.Length > 0f);
        // Half the car's length, a player's radius and how far the car swings off its line out of a bend.
        const float clearance = 2.1f + 0.4f + 1f;
        float nearest = float.MaxValue;
        Vector3 at = default;
        for (float d = 0f; d < circuit.Length; d += 0.25f)
        {
            Vector3 p = circuit.GetRoutePosition(d);
            // The distance from the point to the box along one axis, zero when the point lies
            // within its span. For a box from 0 to 2, a point at 5 gives max(0 - 5, 5 - 2) = 3 and
            // a point at 1 gives max(-1, -1), raised to 0. Height is left out.
            float dx = MathF.Max(0f, MathF.Max(reach.Min.X - p.X, p.X - reach.Max.X));
            float dz = MathF.Max(0f, MathF.Max(reach.Min.Z - p.Z, p.Z - reach.Max.Z));
            float gap = MathF.Sqrt(dx * dx + dz * dz);
            if (gap < nearest) (nearest, at) = (gap, p);
        }
        Assert.True(nearest > clearance, $"the race line passes {nearest:0.00} m from the bench's reach at {at}");
    }

    /// <summary>
    /// Places the player on the terrain at the given X and Z, whatever Y is passed, turned to yaw
    /// in degrees, then runs one second so that triggers, camera and fades can respond. The
    /// callers' checks right afterwards rely on that second.
    /// </summary>
    static void StandAt(SceneHarness h, playerController controller, Vector3 at, float yaw)
    {
        Vector3 foot = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        controller.setNewPlayerCharacterPositionAndRotation(foot, new Vector3(0f, yaw, 0f));
        h.StepSeconds(1f);
    }

    /// <summary>
    /// The key needs a step held down and a step released; without the second, the next call would
    /// not be seen as a new press.
    /// </summary>
    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}

/// <summary>The tour played as a player would, headless, and the same script in the real window.</summary>
public sealed class CameraTourPlayTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-camtour-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Played_headless_the_wall_fades_the_body_fades_the_bench_takes_and_gives_back_the_view_and_the_tour_flies_back()
    {
        // Both start at 1, outside what the asserts accept, so a missed sampling frame fails.
        float wallAlpha = 1f, cullingValue = 1f;
        bool culled = false, tourPlayed = false;
        Transform? parentAtFirst = null, parentAtSecond = null, parentOnTour = null, rigParent = null;
        var (_, _, h) = ScriptedPlay.RunHeadless(CameraTourPlay.Script, CameraTourPlay.Frames, Path.Combine(_dir, "headless"), (frame, hh) =>
        {
            // Nothing is looked up in the first 200 frames; frame 200, before the player has
            // reached any of the sights, gives the camera's normal parent for the later
            // comparisons.
            if (frame < 200) return;
            Transform camera = MainCamera(hh);
            if (frame == 200) rigParent = camera.Parent;
            if (frame == CameraTourPlay.BehindHouse)
                wallAlpha = hh.Scene.Find("House B South Wall")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.a;
            if (frame == CameraTourPlay.AgainstWall)
            {
                var culling = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerCullingSystem>()!;
                culled = culling.cullingActive;
                cullingValue = culling.currentCullingValue;
            }
            // Both bench readings come 80 frames after their E press, at 1620 and 1710, so each
            // change of parent is over by then.
            if (frame == CameraTourPlay.FirstUse) parentAtFirst = camera.Parent;
            if (frame == CameraTourPlay.SecondUse) parentAtSecond = camera.Parent;
            if (frame == CameraTourPlay.OnPost) parentOnTour = camera.Parent;
            // Collected over all frames from 200 on, because the flight's exact start depends on
            // when the walk reaches the post.
            tourPlayed |= hh.Scene.Find(CameraTourContent.TourName)!.GetComponent<cameraWaypointSystem>()!.isMoving();
        });
        using (h)
        {
            Assert.Equal(0.2f, wallAlpha, 3);
            Assert.True(culled, "the body is not culled against the tour wall");
            Assert.InRange(cullingValue, 0f, 0.95f);
            Assert.Same(h.Scene.Find(CameraTourContent.ValleyViewpointName)!.Transform, parentAtFirst);
            Assert.Same(rigParent, parentAtSecond);
            Assert.True(tourPlayed, "the tour never played");
            Assert.Null(parentOnTour);
            Transform camera = MainCamera(h);
            Assert.Same(rigParent, camera.Parent);
            // Back on its holder, within the head bob's reach.
            Assert.True(camera.LocalPosition.Length() < 0.5f, $"the camera is {camera.LocalPosition} off its holder");
            // The script ends its input by frame 1900 of 2700, which leaves 800 frames for the
            // flight, the way back and the player's release.
            Assert.False(h.Scene.Find(CameraTourContent.TourPostName)!.GetComponent<pauseOrResumePlayerControllerAndCameraSystem>()!.playerComponentsPaused);
            Assert.Empty(h.Warnings);
        }
    }

    // The player's own camera: the companion made from the same template has one of the same name.
    static Transform MainCamera(SceneHarness h) =>
        h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!.Transform;

    [WindowFact]
    public void Played_in_the_window_the_tour_prints_no_warning_and_ends_where_the_headless_play_does()
    {
        string script = Path.Combine(_dir, "tour.txt");
        File.WriteAllText(script, CameraTourPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", CameraTourPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        // The end position is read from the game's own output; if none is found, the summary line
        // becomes the failure message.
        Assert.True(end.HasValue, GameProcess.SummaryLine(output));
        // Stopped by the tour post's pause, inside its trigger.
        Assert.InRange(end!.Value.X, CameraTourContent.TourPostPosition.X - 1.6f, CameraTourContent.TourPostPosition.X + 1.6f);
        // The range is centred 1.5 m north of the post, the spot where the placed test stands the
        // player, with 1.1 m to either side for where the walk happens to be stopped.
        Assert.InRange(end.Value.Z, CameraTourContent.TourPostPosition.Z + 0.4f, CameraTourContent.TourPostPosition.Z + 2.6f);
    }
}
