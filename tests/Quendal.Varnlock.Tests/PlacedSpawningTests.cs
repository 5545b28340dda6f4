/*
 * Exercises the spawner in small scenes: placeholders that hold a spawn back while its spot is in
 * view, trigger gates, regions that swap a player's database, timed despawns and the validator.
 * Helpers make walkers, a main camera, gates and placeholder scenes; the tests then move
 * transforms, step the harness and read the result. Much of it watches the spawner's counts: a
 * request is counted when its placeholder is handed out, and that count passes to the creature or
 * is given back. New positions take effect in the steps that follow.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock.Tests;

/// <summary>Placeholders out of view, spawn triggers, regions, timed despawns and the validator hook.</summary>
public sealed class PlacedSpawningTests
{
    /// <summary>
    /// The collider and kinematic body let triggers notice the entity, while gravity and collisions
    /// cannot move it; tests walk it by setting its position. The sphere adds 0.5 to its reach, so
    /// contact with a trigger begins that much before the centre gets there.
    /// </summary>
    static Entity Walker(SpawnerScene s, string name, Vector3 at, string tag = "Player")
    {
        Entity e = s.H.Create(name);
        e.Tag = tag;
        e.Transform.Position = at;
        e.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = e.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        return e;
    }

    /// <summary>The main camera at the player, looking along +z.</summary>
    static Camera MainCamera(SpawnerScene s)
    {
        Entity e = s.H.Create("Main Camera");
        e.Tag = Camera.MainCameraTag;
        return e.AddComponent<Camera>();
    }

    /// <summary>
    /// With _spawnOutsidePlayerFOV on, TrySpawn hands out an idle placeholder instead of the
    /// creature itself. The step lets the spawner start, after which the idle ones are ready in
    /// SpawnPlaceholders.
    /// </summary>
    static SpawnerScene Placeholders(out Transform deer, int cap = 5)
    {
        var s = new SpawnerScene();
        deer = SpawnerScene.Creature("Deer");
        s.Define(deer, cap: cap);
        s.Build(configure: sp => sp._spawnOutsidePlayerFOV = true);
        s.H.Step();
        return s;
    }

    static SpawnData Request(Transform template, Vector3 at) => new() { spawnPrefab = template, spawnPos = at, timeOfDay = "Anytime" };

    /// <summary>
    /// Points in view space, where x and y run from 0 to 1 across the picture and z is the depth.
    /// The margin adds 0.3 on each side, so x = -0.29 still counts as in view and -0.3, the bound
    /// itself, does not; depth 0 fails as well.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> ViewCases => new()
    {
        { "centre", 0.5f, 0.5f, 10f, true },
        { "just inside the left margin", -0.29f, 0.5f, 10f, true },
        { "on the left bound", -0.3f, 0.5f, 10f, false },
        { "on the right bound", 1.3f, 0.5f, 10f, false },
        { "just inside the right margin", 1.29f, 0.5f, 10f, true },
        { "on the lower bound", 0.5f, -0.3f, 10f, false },
        { "on the upper bound", 0.5f, 1.3f, 10f, false },
        { "beyond the top", 0.5f, 2f, 10f, false },
        { "depth 0", 0.5f, 0.5f, 0f, false },
        { "behind the camera", 0.5f, 0.5f, -10f, false },
    };

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void A_spot_is_in_view_strictly_inside_the_margin_with_positive_depth(string name, float x, float y, float depth, bool inView)
    {
        using var s = Placeholders(out _);
        SpawnPlaceholder p = s.Spawner.SpawnPlaceholders.Peek();
        Assert.Equal((-0.3f, 1.3f), (p._minOcclusion, p._maxOcclusion));
        Assert.True(inView == p.IsInView(new Vector3(x, y, depth)), name);
    }

    [Fact]
    public void A_placeholder_waits_in_view_and_near_spawns_once_behind_the_camera_and_is_released_beyond_radius_and_32()
    {
        using var s = Placeholders(out Transform deer);
        Camera camera = MainCamera(s);
        int idle = s.Spawner.SpawnPlaceholders.Count;

        // In view, in front of the camera: it waits.
        Transform t = s.Spawner.TrySpawn(s.Player.Transform, Request(deer, new Vector3(0, 0, 30)))!;
        var p = t.GetComponent<SpawnPlaceholder>()!;
        Assert.Equal(idle - 1, s.Spawner.SpawnPlaceholders.Count);
        // The waiting request is counted already, though no creature exists. Without that, further
        // requests could overshoot the cap during the wait.
        Assert.Equal(1, s.Spawner.GetPopulation(s.Player.Transform, deer));
        s.H.StepSeconds(0.5f);
        Assert.True(t.Entity.ActiveSelf);
        Assert.Equal(1, s.Spawner.GetPopulation(s.Player.Transform, deer));

        // The camera turns away while the player stands nearer than the minimum range: it still waits.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        s.Player.Transform.Position = new Vector3(0, 0, 20);
        s.H.StepSeconds(0.3f);
        Assert.False(p.Spawned);
        Assert.True(t.Entity.ActiveSelf);

        // Out of view and far enough: the creature takes its place, the placeholder goes back; one count in all.
        s.Player.Transform.Position = Vector3.Zero;
        s.H.StepSeconds(0.15f);
        Assert.Equal(idle, s.Spawner.SpawnPlaceholders.Count);
        Assert.False(t.Entity.ActiveSelf);
        Entity made = Assert.Single(s.H.Scene.AllEntities(), e => e.Name.StartsWith("Deer", StringComparison.Ordinal) && e.ActiveInHierarchy && e.GetComponent<Spawnable>() != null);
        Assert.Equal(30f, made.Transform.Position.Z, 3);
        // The placeholder's count passes to the creature; a second count taken for the creature
        // would show 2.
        Assert.Equal(1, s.Spawner.GetPopulation(s.Player.Transform, deer));
        Assert.Equal(1, s.Spawner.TotalSpawns);
        // Looks along +z again, so that the next spot is in view and its placeholder cannot spawn.
        camera.Transform.Rotation = Quaternion.Identity;

        // A second one stays in view while the player walks away: released with its count after radius + 32.
        Transform q = s.Spawner.TrySpawn(s.Player.Transform, Request(deer, new Vector3(0, 0, 40)))!;
        Assert.Equal(2, s.Spawner.TotalSpawns);
        // Puts the player at z = -68, 108 from the spot at 40. The limit is the radius 75 plus 32,
        // which is 107, so this is one unit beyond it.
        s.Player.Transform.Position = new Vector3(0, 0, 40 - 75 - 33);
        s.H.Console.Clear();
        s.H.StepSeconds(1.1f);
        Assert.False(q.Entity.ActiveSelf);
        Assert.Contains(s.Lines, l => l.Contains("Out of Range. Distance = 108 prefab = Deer", StringComparison.Ordinal));
        Assert.Equal(1, s.Spawner.TotalSpawns);
        Assert.Empty(s.H.Warnings);
    }

    [Theory]
    [InlineData("no pool item", false)]
    [InlineData("no spawnable", true)]
    public void A_refused_spawn_gives_the_placeholder_s_count_back_once_and_the_placeholder_is_reusable(string why, bool spawnable)
    {
        using var s = Placeholders(out _);
        MainCamera(s);
        // A template the pools know nothing of is refused by the pool; one without a spawnable after it.
        Transform odd = SpawnerScene.Creature("Odd", spawnable: !spawnable);
        if (spawnable) s.Spawner.PoolManager!.AddPoolItem(odd, 3, s.Database, true, false);
        else
        {
            // The errors are written while the placeholder still holds its count, which is why the
            // text checked below reads totalSpawns = 1 and population 1. The cap reads 0 because
            // Odd was not defined for the spawner.
            s.H.ExpectError("PoolManager could not spawn Odd");
            s.H.ExpectError("Failed to spawn Odd from PoolManager");
            s.H.ExpectError("   current population = ");
        }
        Transform t = s.Spawner.TrySpawn(s.Player.Transform, Request(odd, new Vector3(0, 0, 30)))!;
        Assert.Equal(1, s.Spawner.TotalSpawns);
        // Moving the placeholder itself behind the camera takes it out of view at a distance of
        // 30, and so sets off the attempt.
        t.Position = new Vector3(0, 0, -30);
        s.H.StepSeconds(0.2f);
        // A pool that gives nothing is an error whatever the debug switch says.
        if (!spawnable)
            Assert.Equal([GameConsole.ErrorPrefix + "Failed to spawn Odd from PoolManager, totalSpawns = 1, maxspawns = 50",
                GameConsole.ErrorPrefix + "   current population = 1, population cap = 0"],
                s.Lines.Where(l => l.Contains("Failed to spawn Odd from", StringComparison.Ordinal) || l.Contains("current population", StringComparison.Ordinal)));
        Assert.False(t.Entity.ActiveSelf);
        Assert.True(0 == s.Spawner.TotalSpawns, why);
        Assert.Equal(0, s.Spawner.GetPopulation(s.Player.Transform, odd));
        // Released again by a late watch: nothing more is taken.
        s.Spawner.ReleasePlaceholder(t.GetComponent<SpawnPlaceholder>());
        // A second release that gave the count back again would leave -1 here.
        Assert.Equal(0, s.Spawner.TotalSpawns);
    }

    [Fact]
    public void At_the_maximum_a_placeholder_s_own_count_does_not_refuse_its_creature_but_a_boss_or_a_wave_repeat_is_refused()
    {
        var s = new SpawnerScene();
        using (s)
        {
            // Limits the category to two at a time, which the two deer requests below use up.
            s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Default", maxSpawns = 2 });
            Transform deer = SpawnerScene.Creature("Deer");
            Transform boss = SpawnerScene.Creature("Boss");
            s.Define(deer);
            s.Build(configure: sp => sp._spawnOutsidePlayerFOV = true);
            Entity camp = s.H.Create("Camp");
            camp.Transform.Position = new Vector3(0, 0, -40);
            camp.SetActive(false);
            var area = camp.AddComponent<SpawnArea>();
            (area._useLocalSpawnData, area._manualTrigger) = (true, true);
            (area._spawnBoss, area._spawnBossOnWaveNumber, area._bossPrefab) = (true, 1, boss);
            var repeat = camp.AddComponent<WaveItemRepeatConditional>();
            (repeat._waveItemName, repeat._prefab) = ("Ring", deer);
            camp.SetActive(true);
            s.H.Step();
            MainCamera(s);
            s.Spawner.TrySpawn(s.Player.Transform, Request(deer, new Vector3(0, 0, -30)));
            s.Spawner.TrySpawn(s.Player.Transform, Request(deer, new Vector3(5, 0, -30)));
            // The maximum is reached by placeholders alone; no step has run since the requests, so
            // they have not turned into creatures.
            Assert.Equal(2, s.Spawner.TotalSpawns);

            // Full: a boss and a wave repeat, counted by no placeholder, are refused.
            int deerBefore = Count(s, "Deer");
            area.SpawnBoss();
            repeat._performConditionalSpawning = true;
            // The flag is on and the item name equals _waveItemName, so the maximum is what
            // refuses this spawn. The same call makes a deer in the next test, where there is
            // room.
            repeat.OnSpawningCompleteEventHandler(new WaveItemData { itemName = "Ring" });
            Assert.Equal(0, Count(s, "Boss"));
            Assert.Equal(deerBefore, Count(s, "Deer"));
            Assert.Equal(2, s.Spawner.TotalSpawns);

            s.H.StepSeconds(0.2f);
            // Both placeholders become creatures although the total already stands at 2. Each
            // one's own count must be left out of the comparison; with it, 2 of 2 would refuse
            // them both.
            Assert.Equal(2, Count(s, "Deer"));
            Assert.Equal(2, s.Spawner.TotalSpawns);
        }
    }

    [Fact]
    public void With_placeholders_on_a_wave_repeat_s_creature_counts_itself_and_its_reclaim_takes_only_its_own_count()
    {
        using var s = Placeholders(out Transform deer);
        MainCamera(s);
        // One deer waits in view in its placeholder: counted once.
        s.Spawner.TrySpawn(s.Player.Transform, Request(deer, new Vector3(0, 0, 30)));
        Entity e = s.H.Create("Waves");
        e.SetActive(false);
        var repeat = e.AddComponent<WaveItemRepeatConditional>();
        (repeat._waveItemName, repeat._prefab, repeat._spawnRadius) = ("Ring", deer, 0f);
        e.Transform.Position = new Vector3(0, 0, -20);
        e.SetActive(true);
        repeat._performConditionalSpawning = true;
        repeat.OnSpawningCompleteEventHandler(new WaveItemData { itemName = "Ring" });
        Transform made = Assert.Single(s.H.Scene.AllEntities(), x => x.Name.StartsWith("Deer", StringComparison.Ordinal) && x.ActiveInHierarchy && x.GetComponent<Spawnable>() != null).Transform;
        // One count is the waiting placeholder's, the other the repeat's own. Its creature appears
        // inside the handler call, with no step and no placeholder, so there is no earlier count
        // for it to take over.
        Assert.Equal(2, s.Spawner.TotalSpawns);
        Assert.Equal(2, s.Spawner.GetPopulation(s.Player.Transform, deer));

        s.Spawner.Despawn(made);
        s.H.Step(2);
        Assert.False(made.Entity.ActiveSelf);
        // The wave creature gives back one count; taking the placeholder's too would give 0 while
        // a deer is still waiting.
        Assert.Equal(1, s.Spawner.TotalSpawns);
        Assert.Equal(1, s.Spawner.GetPopulation(s.Player.Transform, deer));
    }

    [Fact]
    public void A_placeholder_without_prefab_warns_spawns_nothing_and_gives_its_count_back_when_released()
    {
        using var s = Placeholders(out _);
        MainCamera(s);
        s.H.Console.Clear();
        // The spot is behind the camera and 30 away, so nothing holds the placeholder back and it
        // comes upon the missing prefab.
        Transform t = s.Spawner.TrySpawn(s.Player.Transform, Request(null!, new Vector3(0, 0, -30)))!;
        s.H.StepSeconds(0.3f);
        Assert.Contains(s.H.Warnings, w => w.Contains(SpawnPlaceholder.NoPrefabError, StringComparison.Ordinal));
        // It stays out after the warning and does not return by itself, hence the explicit release
        // below.
        Assert.True(t.Entity.ActiveSelf);
        s.Spawner.ReleasePlaceholder(t.GetComponent<SpawnPlaceholder>());
        Assert.Equal(0, s.Spawner.TotalSpawns);
    }

    /// <summary>
    /// Fields are set before activation because that is when the template and range are checked and
    /// the warnings given. A null template is allowed, for the test of that warning.
    /// </summary>
    static SpawnOnTrigger Gate(SpawnerScene s, Transform? template, float range = 4f, Vector3 at = default)
    {
        Entity e = s.H.Create("Gate");
        e.Transform.Position = at;
        e.SetActive(false);
        var gate = e.AddComponent<SpawnOnTrigger>();
        (gate._spawnPrefab, gate._triggerRange) = (template, range);
        e.SetActive(true);
        return gate;
    }

    /// <summary>The live spawned objects of a template (the pool's own holder has no spawnable).</summary>
    static int Count(SpawnerScene s, string name) =>
        s.H.Scene.AllEntities().Count(e => e.Name.StartsWith(name, StringComparison.Ordinal) && e.ActiveInHierarchy && e.GetComponent<Spawnable>() != null);

    [Fact]
    public void A_trigger_fires_once_for_two_players_and_again_after_its_reset()
    {
        using var s = new SpawnerScene();
        Transform wolf = SpawnerScene.Creature("Wolf");
        s.Define(wolf);
        s.Build();
        s.Player.Transform.Position = new Vector3(500, 0, 0);
        SpawnOnTrigger gate = Gate(s, wolf, at: new Vector3(0, 0, 0));
        Assert.Equal(4f, gate.TriggerRange);
        int fired = 0;
        gate._onSpawnEventHandler.AddListener(() => fired++);

        Entity first = Walker(s, "First", new Vector3(3.5f, 0, 0));
        s.H.StepSeconds(0.2f);
        Assert.True(gate.IsTriggered);
        Assert.Equal(1, fired);
        Assert.Equal(1, Count(s, "Wolf"));

        Entity second = Walker(s, "Second", new Vector3(0, 0, 2));
        // One player leaves while another stands inside, so neither a second arrival nor a
        // departure may spawn again before the reset.
        first.Transform.Position = new Vector3(50, 0, 0);
        s.H.StepSeconds(0.2f);
        Assert.Equal(1, Count(s, "Wolf"));

        gate.SetIsTriggered(false);
        second.Transform.Position = new Vector3(50, 0, 50);
        s.H.StepSeconds(0.2f);
        second.Transform.Position = new Vector3(0, 0, 3);
        s.H.StepSeconds(0.2f);
        Assert.Equal(2, Count(s, "Wolf"));
        Assert.Equal(2, fired);
        Assert.Empty(s.H.Warnings);
    }

    [Theory]
    [InlineData("no spawn data", false, 4f)]
    [InlineData("radius 0", true, 0f)]
    [InlineData("radius below 0", true, -1f)]
    public void A_trigger_without_template_or_with_no_radius_warns_and_spawns_nothing(string name, bool template, float range)
    {
        using var s = new SpawnerScene();
        Transform wolf = SpawnerScene.Creature("Wolf");
        s.Define(wolf);
        s.Build();
        s.Player.Transform.Position = new Vector3(500, 0, 0);
        Gate(s, template ? wolf : null, range);
        Assert.Single(s.H.Warnings, w => w.Contains("SpawnOnTrigger", StringComparison.Ordinal));
        Walker(s, "Walker", new Vector3(0.5f, 0, 0));
        s.H.StepSeconds(0.3f);
        Assert.True(Count(s, "Wolf") == 0, name);
        Assert.Equal(0, s.Spawner.TotalSpawns);
    }

    [Fact]
    public void A_region_switches_the_player_to_its_database_and_leaving_gives_the_spawner_s_back()
    {
        using var s = new SpawnerScene();
        s.Define(SpawnerScene.Creature("Deer"));
        var grey = new VarnlockSpawnerDatabase { name = "Grey" };
        Entity r = s.H.Create("Plateau");
        // With a width of 50 the box spans x from 75 to 125, so a player at 0 is outside and one
        // at 100 is inside.
        r.Transform.Position = new Vector3(100, 0, 0);
        r.SetActive(false);
        var box = r.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(50, 10, 60), true);
        var region = r.AddComponent<SpawnRegion>();
        region.Database = grey;
        r.SetActive(true);
        s.Build();
        Entity player = s.Player;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = player.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        int entered = 0;
        region._onTriggeredEventHandler.AddListener(() => entered++);
        s.H.Step();
        // The player has its own BiomeSpawner, and the region changes the database there; the
        // spawner's own stays as it is and is what the player falls back to on leaving.
        BiomeSpawner loop = s.Spawner.Players[player.Transform];
        Assert.Same(s.Spawner.Database, loop.Database);

        player.Transform.Position = new Vector3(100, 0, 10);
        s.H.StepSeconds(0.2f);
        Assert.Same(region.Database, loop.Database);
        Assert.Equal(1, entered);

        player.Transform.Position = new Vector3(0, 0, 0);
        s.H.StepSeconds(0.2f);
        Assert.Same(s.Spawner.Database, loop.Database);
        Assert.Empty(s.H.Warnings);
    }

    /// <summary>Regions along x (centre, width; 60 deep) and a walk along x with the database expected at each stop: a region's index, or -1 for the spawner's.</summary>
    public static TheoryData<string, (float X, float Width)[], (float X, int Database)[]> RegionWalks => new()
    {
        { "side by side, across the shared border", [(100f, 50f), (150f, 50f)], [(0f, -1), (100f, 0), (125f, 1), (150f, 1), (200f, -1)] },
        { "side by side, and back", [(100f, 50f), (150f, 50f)], [(150f, 1), (100f, 0), (0f, -1)] },
        { "one inside the other", [(100f, 100f), (100f, 20f)], [(0f, -1), (60f, 0), (100f, 1), (130f, 0), (200f, -1)] },
    };

    [Theory]
    [MemberData(nameof(RegionWalks))]
    public void A_player_walking_through_touching_or_nested_regions_has_the_database_of_the_region_it_stands_in(string name,
        (float X, float Width)[] regions, (float X, int Database)[] walk)
    {
        using var s = new SpawnerScene();
        s.Define(SpawnerScene.Creature("Deer"));
        var databases = new List<VarnlockSpawnerDatabase>();
        for (int i = 0; i < regions.Length; i++)
        {
            Entity r = s.H.Create("Region " + i);
            r.Transform.Position = new Vector3(regions[i].X, 0, 0);
            r.SetActive(false);
            var box = r.AddComponent<BoxCollider>();
            (box.Size, box.IsTrigger) = (new Vector3(regions[i].Width, 10, 60), true);
            var region = r.AddComponent<SpawnRegion>();
            region.Database = new VarnlockSpawnerDatabase { name = "Region " + i };
            r.SetActive(true);
            databases.Add(region.Database);
        }
        s.Build();
        Entity player = s.Player;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = player.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        s.H.Step();
        BiomeSpawner loop = s.Spawner.Players[player.Transform];
        // In the first walk the boxes span 75 to 125 and 125 to 175. At 125 the player touches
        // both, and the one entered last wins. The walk back goes from 150 to 100, leaving one
        // region and entering the other in a single move. In the nested walk, 90 to 110 inside 50
        // to 150, leaving the inner box for 130 must restore the outer database, not the
        // spawner's.
        foreach (var (x, expected) in walk)
        {
            player.Transform.Position = new Vector3(x, 0, 10);
            s.H.StepSeconds(0.2f);
            Assert.True(ReferenceEquals(expected < 0 ? s.Spawner.Database : databases[expected], loop.Database),
                $"{name}: at x {x} the player has {loop.Database?.name}");
        }
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void A_player_made_inside_a_region_after_the_spawner_started_spawns_from_the_region_s_database_once_found()
    {
        using var s = new SpawnerScene();
        s.Define(SpawnerScene.Creature("Deer"));
        var grey = new VarnlockSpawnerDatabase { name = "Grey" };
        Entity r = s.H.Create("Plateau");
        r.SetActive(false);
        var box = r.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(50, 10, 50), true);
        r.AddComponent<SpawnRegion>().Database = grey;
        r.SetActive(true);
        s.Build(player: false);
        s.H.Step();

        // Made from its template after the spawner's start, already inside: the region hears it before the spawner finds it.
        Entity player = Walker(s, "Player", new Vector3(0, 0, 5));
        // One step is enough for the contact but not for the player search, so the entry is
        // reported while Players is still empty. It has to be remembered until the search finds
        // the player.
        s.H.Step();
        Assert.Empty(s.Spawner.Players);
        s.H.StepSeconds(VarnlockSpawner.PlayerSearchInterval + 0.1f);
        Assert.Same(grey, s.Spawner.Players[player.Transform].Database);

        player.Transform.Position = new Vector3(0, 0, 60);
        s.H.StepSeconds(0.2f);
        Assert.Same(s.Spawner.Database, s.Spawner.Players[player.Transform].Database);
    }

    [Fact]
    public void A_region_without_database_warns_and_leaves_the_player_s_database()
    {
        using var s = new SpawnerScene();
        s.Define(SpawnerScene.Creature("Deer"));
        Entity r = s.H.Create("Empty Region");
        r.SetActive(false);
        var box = r.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(50, 10, 50), true);
        r.AddComponent<SpawnRegion>();
        r.SetActive(true);
        s.Build();
        Assert.Single(s.H.Warnings, w => w.Contains("SpawnRegion", StringComparison.Ordinal));
        s.Player.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = s.Player.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        s.H.StepSeconds(0.3f);
        Assert.Same(s.Spawner.Database, s.Spawner.Players[s.Player.Transform].Database);
    }

    [Theory]
    [InlineData(0f, 1, 2)]
    [InlineData(2f, 119, 122)]
    [InlineData(-3f, 1, 2)]
    public void A_timed_despawn_sends_the_object_back_after_its_time(float seconds, int stillThere, int gone)
    {
        using var s = new SpawnerScene();
        Transform deer = SpawnerScene.Creature("Deer");
        deer.Entity.AddComponent<TimedDespawn>()._despwnTime = seconds;
        s.Define(deer);
        s.Build();
        s.H.Step();
        Transform t = s.Spawn(deer, new Vector3(20, 0, 0))!;
        // A negative time is raised to 0 and warned about; 0 itself is accepted without a warning.
        Assert.Equal(seconds < 0 ? 0f : seconds, t.GetComponent<TimedDespawn>()!._despwnTime);
        Assert.Equal(seconds < 0, s.H.Warnings.Any(w => w.Contains("TimedDespawn", StringComparison.Ordinal)));
        // The spawnable uses no player detection beside a timed despawn.
        Assert.False(t.GetComponent<Spawnable>()!.UsesPlayerDetectTrigger);
        // The limits are step counts: 2 seconds fall between 119 and 122 steps, in line with 60
        // steps a second. Here 118 steps run and the object must still be there; the next call
        // adds 122 - 119 + 3 = 6, so it must be gone by step 124. For a time of 0 or below, the
        // first call runs no step and the second runs 4.
        s.H.Step(stillThere - 1);
        Assert.False(t.GetComponent<Spawnable>()!.IsDespawning);
        s.H.Step(gone - stillThere + 3);
        Assert.False(t.Entity.ActiveSelf);
        Assert.Equal(0, s.Spawner.TotalSpawns);
    }

    [Fact]
    public void A_hand_placed_object_with_a_timed_despawn_is_destroyed_after_its_time()
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity rock = s.H.Create("Rock");
        // No pool made this entity, so there is none to take it back and it is destroyed instead.
        // The time is set after the component is added to an active entity, so it has to be read
        // later than creation.
        rock.AddComponent<TimedDespawn>()._despwnTime = 1f;
        s.H.StepSeconds(0.9f);
        Assert.True(EngineObject.IsAlive(rock));
        s.H.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(rock));
    }

    sealed class Veto : SpawnValidator
    {
        public override bool PreValidateSpawn(SpawnInfoData spawnInfoData) => false;
    }

    [Fact]
    public void The_validator_is_reached_through_its_interface_and_the_base_neither_vetoes_nor_overrules()
    {
        using var s = new SpawnerScene();
        s.Build();
        // Both validators are held as the interface, so the veto has to arrive through virtual
        // dispatch and not through the derived type.
        ISpawnValidator plain = s.H.Create<SpawnValidator>("Validator");
        ISpawnValidator veto = s.H.Create<Veto>("Veto");
        var d = new SpawnInfoData();
        Assert.True(plain.PreValidateSpawn(d));
        // False means that the base leaves the Elevation failure standing and does not overrule
        // it.
        Assert.False(plain.PostValidateSpawn(d, VarnlockSpawnerTypes.SpawnValidationFailure.Elevation));
        Assert.False(veto.PreValidateSpawn(d));
    }
}
