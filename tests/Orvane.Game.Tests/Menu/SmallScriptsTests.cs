/*
 * Checks the game's small scene scripts one behaviour at a time, each test in its own harness with
 * just the entities that script needs. References a scene would supply are assigned by hand, then
 * the harness steps frames and the test reads transforms, active flags, console lines or spawned
 * objects. Trigger crossings are called directly through reflection, without moving colliders into
 * each other. Thresholds are tested from both sides, and the last test runs the scripts together
 * to measure their allocations.
 */
using System.Numerics;
using Orvane.Bench;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.Cheats;
using Orvane.Game.Menu;
using Orvane.Game.Scripts;

namespace Orvane.Game.Tests.Menu;

/// <summary>The small scene scripts of the game: border, ambient sound, follow camera, distance spawner and culler, walker, list, timer.</summary>
public sealed class SmallScriptsTests
{
    /// <summary>
    /// The lookup covers non-public instance methods alone; if OnTriggerEnter were renamed or made
    /// public, it would return null and this call would throw. An exception from the handler itself
    /// arrives wrapped in a TargetInvocationException.
    /// </summary>
    static void Enter(Component c, Collider other) =>
        c.GetType().GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(c, [other]);

    [Fact]
    public void The_border_brings_all_fifteen_vehicles_to_its_one_point_whichever_crossed_the_player_alone_and_ignores_other_tags()
    {
        using var h = new SceneHarness();
        var border = h.Create("Border").AddComponent<Border>();
        Entity target = h.Create("Target");
        target.Transform.Position = new Vector3(5f, 1f, 5f);
        border.teleporttarget = target.Transform;
        // Ten cars, four bikes and the hoverboard make fifteen. Each name serves twice, as the
        // entity's name and as the name of the public Border field that holds its transform.
        string[] names = [.. Enumerable.Range(1, 10).Select(i => "Car" + i), .. Enumerable.Range(1, 4).Select(i => "Bike" + i), "Hoverboard"];
        var vehicles = names.Select((n, i) =>
        {
            Entity v = h.Create(n);
            // The vehicles start 100 units apart along X and none at the target (5, 1, 5), so
            // being there afterwards proves the move.
            v.Transform.Position = new Vector3(100f * i, 0f, 0f);
            // Each gets its own turn, i radians about Y, so the check on index 3 shows that
            // teleporting changes the position and leaves the rotation alone.
            v.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            typeof(Border).GetField(n)!.SetValue(border, v.Transform);
            return v;
        }).ToArray();
        Entity player = h.Create("Player");
        border.ThePlayer = player.Transform;
        h.Step();

        // This car is not one of the fifteen: its tag alone sets off the teleport, which moves the
        // registered vehicles and not the player.
        Entity crossing = h.Create("Crossing Car");
        crossing.Tag = "vehicle";
        int before = h.Console.Lines.Count;
        Enter(border, crossing.AddComponent<BoxCollider>());
        Assert.All(vehicles, v => Assert.Equal(target.Transform.Position, v.Transform.Position));
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3f), vehicles[3].Transform.Rotation);
        Assert.NotEqual(target.Transform.Position, player.Transform.Position);
        Assert.Equal(new[] { "teleported" }, h.Console.Lines.Skip(before));

        Entity stranger = h.Create("Stranger");
        stranger.Tag = "Untagged";
        Enter(border, stranger.AddComponent<BoxCollider>());
        // The count is still the one taken before the first crossing, so a single line here means
        // the untagged entity added none.
        Assert.Equal(new[] { "teleported" }, h.Console.Lines.Skip(before));
        player.Tag = "Player";
        Enter(border, player.AddComponent<BoxCollider>());
        Assert.Equal(target.Transform.Position, player.Transform.Position);
    }

    [Fact]
    public void The_ambient_sound_starts_again_the_frame_after_it_is_stopped_but_not_while_the_pause_holds_the_listener()
    {
        using var h = new SceneHarness();
        var ambient = h.Create("Ambient").AddComponent<Ambient>();
        ambient.MyAudio = ambient.Entity.AddComponent<AudioSource>();
        ambient.MyAudio.Clip = AudioClip.Create("Wind", 44100, 1, 44100);
        h.Step();
        Assert.True(ambient.MyAudio.IsPlaying);
        int before = h.Console.Lines.Count;
        // The stop is made between frames, and one step is enough for the script to notice it,
        // start the sound again and print its line.
        ambient.MyAudio.Stop();
        h.Step();
        Assert.True(ambient.MyAudio.IsPlaying);
        Assert.Equal(new[] { "audiorestared" }, h.Console.Lines.Skip(before));

        // The pause flag is static and outlives this harness, so it must be reset even when an
        // assertion fails; otherwise later tests would run with the listener paused.
        AudioListener.Pause = true;
        try
        {
            h.Step(3);
            Assert.Equal(new[] { "audiorestared" }, h.Console.Lines.Skip(before));
        }
        finally
        {
            AudioListener.Pause = false;
        }
    }

    /// <summary>
    /// The two rows at 52 differ only in the state before, and each keeps it: the distance for
    /// switching on lies below 52 and the one for switching off above it. The gap stops a prop near
    /// the edge from flickering as the player moves slightly.
    /// </summary>
    public static TheoryData<float, bool, bool> Bands => new()
    {
        // distance, active before, active after
        { 40f, false, true },
        { 52f, true, true },
        { 52f, false, false },
        { 60f, true, false },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Children_near_the_player_come_on_far_ones_go_off_and_the_band_between_keeps_them_as_they_were(float distance, bool before, bool after)
    {
        using var h = new SceneHarness();
        var culler = h.Create("Props").AddComponent<DistanceOptimize>();
        Entity player = h.Create("Player");
        culler.player = player.Transform;
        Entity child = h.Create("Prop");
        child.Transform.SetParent(culler.Transform, false);
        // The position is set in world space after parenting. The player stays at the origin, so X
        // is the distance being tested.
        child.Transform.Position = new Vector3(distance, 0f, 0f);
        child.SetActive(before);
        h.Step();
        Assert.Equal(after, child.ActiveSelf);
    }

    [Fact]
    public void The_distance_spawner_keeps_one_object_at_or_within_its_distance_and_a_fresh_one_on_coming_back()
    {
        using var h = new SceneHarness();
        var spawner = h.Create("Spawner").AddComponent<DiistanceBasedSpawner>();
        Entity template = h.Create("Kiosk");
        template.SetActive(false);
        spawner.objectToSpawn = template;
        Entity point = h.Create("Point");
        spawner.spawnPoint = point.Transform;
        Entity player = h.Create("Player");
        spawner.player = player.Transform;
        // Exactly 10 from the spawn point at the origin, which still counts as within; 10.5 below
        // is outside and the object goes.
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        h.Step();
        Entity first = spawner.spawnedObject!;
        Assert.NotNull(first);
        Assert.Equal("SpawnedObject", first.Tag);
        player.Transform.Position = new Vector3(10.5f, 0f, 0f);
        h.Step(2);
        Assert.Null(spawner.spawnedObject);
        player.Transform.Position = Vector3.Zero;
        h.Step();
        Assert.NotNull(spawner.spawnedObject);
        // Coming back creates a new object and does not revive the first, so a reference kept from
        // an earlier visit must not be relied on.
        Assert.NotSame(first, spawner.spawnedObject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_distance_spawner_of_a_walker_with_an_agent_has_the_navigation_mesh_built_before_it_spawns(bool agent)
    {
        using var h = new SceneHarness();
        var nav = h.Scene.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>();
        nav.Sources.Add(Orvane.Engine.Navigation.NavMeshSource.Box(new Vector3(-10f, -1f, -10f), new Vector3(10f, 0f, 10f)));
        Entity template = h.Create("Walker");
        template.SetActive(false);
        if (agent) template.AddComponent<Orvane.Engine.Navigation.NavMeshAgent>();
        Entity e = h.Create("Spawner");
        // Kept inactive while the component is added and its template assigned, so that activation
        // is the moment the spawner first looks at the template. No frame is stepped before the
        // check.
        e.SetActive(false);
        var spawner = e.AddComponent<DiistanceBasedSpawner>();
        spawner.objectToSpawn = template;
        e.SetActive(true);
        // Asked for on creation (built when the scene has loaded), not in the frame the player first comes near; a spawner
        // of things without agents asks for nothing.
        Assert.Equal(agent, nav.IsBuilt || nav.BuildAtLoadRequested);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Shift multiplies the pace by 1.4: 6 × 1.4 = 8.4. With both axes at 1, a direction left at
    /// its full diagonal length would cover 6 × √2 ≈ 8.49 in a second, outside the 5.82 to 6.18
    /// allowed without Shift.
    /// </summary>
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 8.4f)]
    public void The_walker_moves_at_its_speed_with_both_axes_held_and_faster_with_Shift(bool shift, float pace)
    {
        using var h = new SceneHarness();
        var walker = h.Create("Walker").AddComponent<CharacterControl>();
        h.Step();
        h.Input.SetAxis("Horizontal", 1f);
        h.Input.SetAxis("Vertical", 1f);
        if (shift) h.Input.Press(KeyCode.LeftShift);
        Vector3 start = walker.Transform.Position;
        h.StepSeconds(1f);
        float moved = Vector3.Distance(start, walker.Transform.Position);
        Assert.InRange(moved, pace * 0.97f, pace * 1.03f);
    }

    [Fact]
    public void The_follow_camera_without_orbit_or_look_keeps_its_starting_offset_and_its_turn()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var camera = h.Create("Camera").AddComponent<CameraControlv2>();
        camera.Transform.Position = new Vector3(0f, 3f, -6f);
        camera.PlayerTransform = player.Transform;
        camera.RotateAroundPlayer = false;
        camera.LookAtPlayer = false;
        Quaternion turn = camera.Transform.Rotation;
        // This step runs with the player still at the origin, so the offset to keep is (0, 3, -6).
        h.Step();
        player.Transform.Position = new Vector3(2f, 0f, 2f);
        // Mouse movement is fed in on purpose: with orbiting off it must not turn or shift the
        // camera.
        h.Input.SetAxis("Mouse X", 4f);
        h.Step(30);
        // Player (2, 0, 2) plus offset (0, 3, -6) gives (2, 3, -4). Thirty frames let the camera
        // settle to within 0.01.
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, -4f), camera.Transform.Position) < 0.01f, $"{camera.Transform.Position}");
        Assert.Equal(turn, camera.Transform.Rotation);
    }

    [Fact]
    public void The_ignore_list_holds_each_root_and_its_whole_hierarchy_inactive_ones_too_and_the_timer_removes_its_entity()
    {
        using var h = new SceneHarness();
        var list = h.Create("List").AddComponent<UMAIgnoreTransformAndChilds>();
        Entity root = h.Create("Root"), a = h.Create("A"), b = h.Create("B"), other = h.Create("Other");
        a.Transform.SetParent(root.Transform, false);
        b.Transform.SetParent(a.Transform, false);
        b.SetActive(false);
        list.childsToIgnore = [root.Transform, other.Transform];
        list.setChildrenList();
        // Each root is followed by its own descendants before the next root comes. B is listed
        // although it is inactive.
        Assert.Equal(new[] { root.Transform, a.Transform, b.Transform, other.Transform }, list.getChildrenList());
        Assert.Equal(4, list.numberOfChilds);
        // The getter hands out the script's own list and not a copy, so a caller that changes it
        // changes the script's state.
        Assert.Same(list.objectsToIgnoreChildren, list.getChildrenList());
        list.removeChildList();
        Assert.Equal(0, list.numberOfChilds);

        var timer = h.Create("Cube").AddComponent<CubeDestroy>();
        timer.DestroyAfter = 1;
        // 0.5 s and then 1.2 s in total lie on either side of the one-second lifetime.
        h.StepSeconds(0.5f);
        Assert.True(EngineObject.IsAlive(timer.Entity));
        h.StepSeconds(0.7f);
        Assert.False(EngineObject.IsAlive(timer.Entity));

        var button = h.Create("Left").AddComponent<MobileButtonHandler>();
        button.direction = -1;
        // The handlers do not need the event data, so null will do. Pressing stores the direction,
        // -1, and releasing puts back 0.
        button.OnPointerDown(null!);
        Assert.Equal(-1, button.buttonPressed);
        button.OnPointerUp(null!);
        Assert.Equal(0, button.buttonPressed);
    }

    [Fact]
    public void The_per_frame_scripts_together_allocate_nothing_once_warm()
    {
        using var h = new SceneHarness();
        GameLayerScene.Build(h, scripts: true);
        // The axes are held so that scripts reading them have movement to work out while they are
        // measured.
        h.Input.SetAxis("Vertical", 1f);
        h.Input.SetAxis("Mouse X", 0.5f);
        // One second of frames first lets one-time allocations happen outside the measurement.
        h.StepSeconds(1f);
        // The expected figure is exactly zero bytes, so a single small allocation per frame in any
        // of these scripts fails the test.
        long second = Allocations.InSecondOf(() => h.Step(60));
        Assert.True(second == 0, $"{second} bytes in the second window of 60 frames");
    }
}
