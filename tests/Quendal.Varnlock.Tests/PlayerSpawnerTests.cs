/*
 * Runs PlayerSpawner in a bare SceneHarness, without database or pools. Rig builds the player
 * template, the optional camera, the points and the spawner, and switches the spawner on last. A
 * spawn picks its point and moves the camera at once, then makes the player after _spawnDelay, so
 * the tests look once before the delay and again after stepping past it, 1.1 seconds for a delay
 * of 1. Probe sits on the template and notes the state of the scene at the moment the copy is
 * created and enabled.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawner's own player spawner: the order of a respawn, bad indices and a death without a spawner or camera.</summary>
public sealed class PlayerSpawnerTests
{
    /// <summary>Notes where the player stands and whether the scene camera is still on when its creation runs.</summary>
    sealed class Probe : Component
    {
        /// <summary>
        /// Static, because the spawner makes the copies and a test has no reference to them in
        /// time; Rig clears the list and sets the camera for each test.
        /// </summary>
        public static readonly List<string> Seen = new();
        public static Camera? SceneCamera;
        /// <summary>
        /// The X tells the point, 30 being index 2. A missing camera reads as off too, so the text
        /// means something only in a rig with a camera.
        /// </summary>
        protected override void OnCreate() => Seen.Add($"create at {Transform.Position.X} camera {(SceneCamera != null && SceneCamera.Entity.ActiveSelf ? "on" : "off")}");
        protected override void OnEnable() => Seen.Add($"enable at {Transform.Position.X} camera {(SceneCamera != null && SceneCamera.Entity.ActiveSelf ? "on" : "off")}");
    }

    /// <summary>
    /// Owns the harness and all that stands in it, and must be disposed so that the static camera
    /// of Probe is let go.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public PlayerSpawner S = null!;
        public Camera Cam = null!;
        public Transform Template = null!;

        public Rig(int points = 4, float delay = 1f, bool camera = true, int index = 0, bool random = false)
        {
            H.Console.Capture = true;
            Probe.Seen.Clear();
            Entity proto = Templates.CreatePrototype("Player");
            proto.AddComponent<Probe>();
            // The points are not rotated, so this turn of one radian shows whether a player keeps
            // the template's rotation or takes the point's.
            proto.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            Template = proto.Transform;
            if (camera)
            {
                Cam = H.Create("Scene Camera").AddComponent<Camera>();
                Probe.SceneCamera = Cam;
            }
            Entity e = H.Create("Player Spawner");
            // Held inactive until the fields are set, so that the spawner starts up with its
            // points, delay and camera in place.
            e.SetActive(false);
            S = e.AddComponent<PlayerSpawner>();
            for (int i = 0; i < points; i++)
            {
                Entity p = H.Create("Point " + i);
                // Point i stands at X = 10 * (i + 1), so index 2 is (30, 0, 5) and each point can
                // be told by its X.
                p.Transform.Position = new Vector3(10 * (i + 1), 0, 5);
                S._spawnPoints.Add(p.Transform);
            }
            (S._playerPrefab, S._spawnDelay, S._initialCamera, S._spawnPointIndex, S._randomizeSpawnPoint) = (Template, delay, camera ? Cam : null, index, random);
            e.SetActive(true);
        }

        public void Dispose()
        {
            Probe.SceneCamera = null;
            H.Dispose();
        }
    }

    [Fact]
    public void The_camera_waits_at_the_point_then_the_player_is_made_there_and_activated_with_the_camera_off()
    {
        using var r = new Rig(index: 2);
        r.H.Step();
        // One step is far less than the delay of 1 second: the camera already waits one unit above
        // the point and the index is chosen, but no player exists yet.
        Assert.Equal(new Vector3(30, 1, 5), r.Cam.Transform.Position);
        Assert.True(r.S._playerInstance == null);
        Assert.Equal(2, r.S._currSpawnPoint);
        r.H.StepSeconds(1.1f);
        Transform player = r.S._playerInstance!;
        Assert.True(player != null);
        Assert.Equal(new Vector3(30, 0, 5), player!.Position);
        Assert.Equal(r.Template.Rotation, player.Rotation);
        Assert.True(player.Entity.ActiveSelf);
        Assert.False(r.Cam.Entity.ActiveSelf);
        // Both callbacks see X 30 and a dark camera, so the position must be set and the camera
        // switched off before the copy is created, not merely before it is enabled.
        Assert.Equal(["create at 30 camera off", "enable at 30 camera off"], Probe.Seen);
    }

    [Fact]
    public void A_death_replaces_the_player_and_the_camera_stays_off()
    {
        using var r = new Rig(index: 1);
        r.H.StepSeconds(1.1f);
        Transform first = r.S._playerInstance!;
        first.Entity.AddComponent<PlayerSpawn>().OnPlayerDeath();
        // The death moves the camera to the point at once without switching it on, and the old
        // player stays until the delay has passed.
        Assert.Equal(new Vector3(20, 1, 5), r.Cam.Transform.Position);
        Assert.False(r.Cam.Entity.ActiveSelf);
        Assert.True(first != null);
        r.H.StepSeconds(1.1f);
        // The variable still holds its reference, so this can only be true because the engine's
        // comparison treats a destroyed object as null.
        Assert.True(first == null);
        Assert.True(r.S._playerInstance != null && r.S._playerInstance != first);
    }

    [Fact]
    public void A_second_spawner_removes_itself_and_the_first_stays()
    {
        using var r = new Rig();
        // The rig's spawner was active first and holds Instance; the newcomer is gone after the
        // next step.
        var second = r.H.Create("Other").AddComponent<PlayerSpawner>();
        Assert.Same(r.S, PlayerSpawner.Instance);
        r.H.Step();
        Assert.True(second == null);
    }

    /// <summary>Indices outside the list, below 0 as past its end, give the error and change nothing.</summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, -1)]
    [InlineData(0, 0)]
    public void An_index_outside_the_points_logs_the_error_and_places_nothing(int points, int index)
    {
        using var r = new Rig(points: points, index: index);
        // An empty list takes another path than a bad index: it gives a warning and not the error,
        // so no error is announced for it.
        if (points > 0) r.H.ExpectError(PlayerSpawner.NoSpawnPointError);
        r.H.StepSeconds(1.5f);
        // The 1.5 seconds are past the delay, so a missing player means a refused spawn and not
        // one still waiting. The camera is neither moved nor switched off.
        Assert.True(r.S._playerInstance == null);
        Assert.True(r.Cam.Entity.ActiveSelf);
        Assert.Equal(Vector3.Zero, r.Cam.Transform.Position);
        if (points > 0) Assert.Contains(r.H.Errors, e => e.EndsWith(PlayerSpawner.NoSpawnPointError, StringComparison.Ordinal));
        else Assert.Contains(r.H.Warnings, w => w.Contains("no _spawnPoints", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_points_reach_every_point_the_last_one_included()
    {
        using var r = new Rig(points: 3, delay: 0f, random: true);
        var seen = new HashSet<int>();
        // Stops once all three indices were seen. A fair draw misses one given point 200 times
        // running with a chance of (2/3)^200, so a failure means that an index cannot be reached.
        for (int i = 0; i < 200 && seen.Count < 3; i++)
        {
            r.S.Respawn();
            seen.Add(r.S._currSpawnPoint);
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void Without_a_camera_the_scene_starts_without_a_player_and_a_death_still_respawns()
    {
        using var r = new Rig(camera: false);
        r.H.StepSeconds(1.5f);
        // Waiting past the delay makes no player here, so the one found below comes from the
        // explicit Respawn.
        Assert.True(r.S._playerInstance == null);
        r.S.Respawn();
        r.H.StepSeconds(1.1f);
        Assert.True(r.S._playerInstance != null);
    }

    [Fact]
    public void A_death_without_a_player_spawner_warns()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        h.Create<PlayerSpawn>("Player").OnPlayerDeath();
        Assert.Single(h.Warnings, w => w.Contains("no PlayerSpawner", StringComparison.Ordinal));
    }
}
