using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The population spawner as the default world starts it: hub, pools from its database, and the read-out.</summary>
public sealed class SpawnerInWorldTests
{
    [Fact]
    public void The_world_starts_the_spawner_with_its_pools_its_morning_clock_and_weather_and_reads_out_no_spawns()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);

        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        Assert.NotNull(spawner);
        Assert.Equal(SpawnerContent.SpawnerName, spawner.Entity.Name);
        PoolManager_Varnlock pools = PoolManager_Varnlock.Instance!;
        // A pool per template, as large as the largest cap that names it: the meadow's rain creatures (grey ones) and the calves
        // beside its orange ones; the plateau region's grey ones too (also the camp's boss, pooled at the spawner's default
        // cap of 10), the creatures of the camp and of the box and path camps, and the soldiers.
        Assert.Equal(new Dictionary<string, int> { ["Creature"] = 10, ["Grey Creature"] = 10, ["Calf"] = 14, ["Camp Creature"] = 16, ["Dissolving Creature"] = 16, ["Shrinking Creature"] = 16, [SpawnerContent.SoldierName] = SpawnerContent.SoldierCap },
            pools.ObjectPools.ToDictionary(p => p.Key.Name, p => p.Value.PoolCount));
        // The meadow's 20, the camps' 30, the soldiers' 2 and the rain creatures' 4.
        Assert.Equal(20 + 30 + SpawnerContent.SoldierCap + 4, spawner._maxSpawns);

        // The spawner's clock starts the day at eight; the weather source is there.
        Assert.DoesNotContain(h.Console.Lines, l => l.Contains(VarnlockSpawner.NoClockError, StringComparison.Ordinal));
        Assert.Contains("Day", spawner.CurrentTOD);
        Assert.DoesNotContain("Night", spawner.CurrentTOD);
        Assert.IsType<VarnlockGameTime>(spawner.GameTime);
        Assert.IsType<VarnlockWeatherSystem>(spawner.Weather);
        Assert.DoesNotContain(h.Console.Lines, l => l.Contains(VarnlockSpawner.NoWeatherWarning, StringComparison.Ordinal));
        Assert.DoesNotContain(h.Console.Lines, l => l.Contains("VarnlockSpawner", StringComparison.Ordinal));
        Assert.Empty(h.Warnings);

        Assert.Equal(0, spawner.TotalSpawns);
        Text count = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.SpawnsTextName).GetComponent<Text>()!;
        Assert.Equal("0", count.Value);
    }

    [Fact]
    public void In_a_minute_of_play_the_clock_moves_an_hour_and_turns_the_sun_and_the_rain_comes_at_45_seconds()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        var clock = (VarnlockGameTime)VarnlockSpawner.Instance!.GameTime!;
        var weather = (VarnlockWeatherSystem)VarnlockSpawner.Instance.Weather!;
        Light sun = h.Scene.Find("Sun")!.GetComponent<Light>()!;
        Assert.Same(sun, clock._light);
        Assert.Equal(SpawnerContent.ClockHour, clock.GetTime());
        h.StepSeconds(44.5f);
        Assert.Equal(VarnlockWeatherSystem.WeatherEvent.Clear, weather.CurrentWeather);
        h.StepSeconds(1f);
        Assert.Equal(VarnlockWeatherSystem.WeatherEvent.Rain, weather.CurrentWeather);
        Entity rain = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.RainName);
        Assert.True(rain.ActiveInHierarchy);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Assert.True(Vector3.Distance(rain.Transform.Position, player.Transform.Position + new Vector3(0f, 9f, 0f)) < 0.5f);
        h.StepSeconds(15.5f);
        Assert.Equal(9f, clock.GetHour());
        // Nine in the morning: 45 degrees up, as bright as the day.
        Vector3 down = Vector3.Transform(Vector3.UnitZ, sun.Transform.Rotation);
        Assert.Equal(MathF.Sin(45f * MathF.PI / 180f), -down.Y, 2);
        Assert.Equal(clock._sunIntensity, sun.Intensity);
        Text shown = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.ClockTextName).GetComponent<Text>()!;
        Assert.StartsWith("9:0", shown.Value);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// A creature fades in from alpha 0 to 1 over its two seconds, drawn blended meanwhile and solid after; then it wanders,
    /// each target between 1 and 5 m from where it began along each of x and z.
    /// </summary>
    [Fact]
    public void Creatures_fade_in_over_two_seconds_and_wander_around_where_they_came()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        SpawnAction_Fader? fader = null;
        Assert.True(h.StepUntil(() => (fader = FirstFading()) != null, 900));
        Material body = fader!.Entity.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var alphas = new List<float>();
        while (fader.IsPerforming() && alphas.Count < 400)
        {
            alphas.Add(body.Color.a);
            Assert.Equal(Orvane.Engine.Rendering.RenderMode.Transparent, body.RenderMode);
            h.Step();
        }
        Assert.InRange(alphas[0], 0f, 0.02f);
        Assert.InRange(alphas.Count / 60f, 1.95f, 2.05f);
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] >= alphas[i - 1]);
        Assert.Equal(1f, body.Color.a);
        Assert.Equal(Orvane.Engine.Rendering.RenderMode.Opaque, body.RenderMode);

        h.StepSeconds(15f);
        var targets = new List<(WanderAI W, Vector3 T)>();
        foreach (WanderAI w in h.Scene.FindObjectsOfType<WanderAI>())
            if (w.Entity.ActiveInHierarchy && w.LastWanderTarget != Vector3.Zero) targets.Add((w, w.LastWanderTarget));
        Assert.NotEmpty(targets);
        // A candidate off the navigation mesh is tried again 2 m off it along each of x and z (a calf beside a creature
        // can stand near the mesh's edge), so those targets may lie up to 2 m nearer or farther.
        float retry = 2f;
        foreach (var (w, t) in targets)
        {
            Assert.InRange(MathF.Abs(t.X - w._homePosition.X), w._minWanderRange - retry - 0.01f, w._wanderRadius + retry + 0.01f);
            Assert.InRange(MathF.Abs(t.Z - w._homePosition.Z), w._minWanderRange - retry - 0.01f, w._wanderRadius + retry + 0.01f);
        }
        Assert.Contains(targets, x => MathF.Abs(x.T.X - x.W._homePosition.X) is var dx && dx >= x.W._minWanderRange - 0.01f && dx <= x.W._wanderRadius + 0.01f);
        Assert.Empty(h.Warnings);

        SpawnAction_Fader? FirstFading()
        {
            foreach (SpawnAction_Fader f in h.Scene.FindObjectsOfType<SpawnAction_Fader>())
                if (f.Entity.ActiveInHierarchy && f.IsPerforming()) return f;
            return null;
        }
    }

    /// <summary>
    /// Where the creatures are after ten seconds by the world's fixed clock and a fixed seed: on grass, in the rings
    /// around the player, a herd among them; after a jump 150 m away every one out of range is gone again.
    /// </summary>
    [Fact]
    public void Creatures_appear_on_grass_in_the_rings_around_the_player_and_go_when_the_player_goes_far_away()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        Assert.Equal(SpawnerContent.RandomSeed, spawner._randomSeed);
        h.StepSeconds(10f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;

        Assert.Single(spawner.Players);
        List<Transform> first = LiveSpawns();
        Assert.InRange(first.Count, 4, spawner.MaxSpawns);
        // Spawns still waiting out of view in their placeholders count too.
        Assert.Equal(first.Count + WaitingPlaceholders(h), spawner.TotalSpawns);
        Text count = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.SpawnsTextName).GetComponent<Text>()!;
        // The read-out is written once a frame, so a spawn late in a frame shows on the next.
        string Total() => spawner.TotalSpawns.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 10 && count.Value != Total(); i++) h.Step();
        Assert.Equal(Total(), count.Value);

        TerrainLayers layers = h.Scene.Find("Terrain")!.GetComponent<TerrainLayers>()!;
        // The ground they stand on is the terrain's mesh, which follows the height field only between its grid points.
        WorldTerrain terrain = h.Scene.FindObjectOfType<WorldTerrain>()!;
        Vector3 at = player.Transform.Position;
        foreach (Transform t in first)
        {
            Vector3 p = t.Position;
            float distance = new Vector2(p.X - at.X, p.Z - at.Z).Length();
            // The rings are measured from where the player stood at each attempt; it stands still here.
            Assert.InRange(distance, VarnlockSpawner.Instance!.MinimumSpawnRange - 0.5f, spawner.SpawnRadius + 0.5f);
            Assert.Equal(SpawnerContent.GrassLayer, layers.MainLayer(p));
            // On the ground, or on what the ground ray met (the world's climbing rock stands on the meadow).
            float above = p.Y - terrain.SampleHeight(p);
            bool onSomething = Orvane.Engine.Dynamics.Physics.Raycast(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 1f)
                && MathF.Abs(hit.Point.Y - p.Y) < 0.3f;
            Assert.True(above > -0.3f && above < 0.3f || onSomething, $"{t.Entity.Name} at {p} stands {above} m above the ground");
        }
        Assert.Contains(first, t => t.Entity.Name.StartsWith("Calf", StringComparison.Ordinal) && t.Entity.GetComponent<Spawnable>()!._herdID != 0);

        // Those now farther than the spawn radius and the despawn buffer go back to their pools; a creature that
        // stood on the side walked toward may still be in range.
        float limit = spawner.SpawnRadius + first[0].Entity.GetComponent<Spawnable>()!._despawnRangeBuffer;
        var far = first.Where(t => Vector3.Distance(t.Position, Far) > limit).Select(t => (t, t.Position)).ToList();
        Assert.True(far.Count >= first.Count / 2, $"only {far.Count} of {first.Count} spawns are out of range of {Far}");
        player.setNewPlayerCharacterPositionAndRotation(Far, Vector3.Zero);
        h.StepSeconds(8f);
        // Pooled instances come back as new spawns around the player's new place: none is left where it was.
        foreach (var (t, was) in far)
            Assert.True(!t.Entity.ActiveInHierarchy || Vector3.Distance(t.Position, was) > 1f, $"{t.Entity.Name} is still at {was}");
        Assert.Empty(h.Warnings);

        List<Transform> LiveSpawns()
        {
            var all = new List<Transform>();
            foreach (List<Transform> list in PoolManager_Varnlock.Instance!.GetActiveSpawns().Values)
                foreach (Transform t in list)
                    if (t.Entity.ActiveInHierarchy) all.Add(t);
            return all;
        }
    }

    [Fact]
    public void A_camp_near_the_player_shows_its_props_until_the_player_goes_far_and_a_probe_on_the_player_reads_the_grass_under_its_feet()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        // The player is made from its template a few frames into the scene.
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Vector3 start = player.Transform.Position;
        Entity tent = h.Create("Tent");
        Entity camp = h.Create("Camp");
        camp.SetActive(false);
        camp.Transform.Position = start + new Vector3(12f, 0f, 0f);
        camp.AddComponent<RangedActivate>()._activateObjects.Add(tent.Transform);
        camp.SetActive(true);
        var probe = player.Entity.AddComponent<QueryTerrainTextures>();
        Assert.False(tent.ActiveSelf);

        h.StepSeconds(1.5f);
        Assert.True(tent.ActiveSelf);
        TerrainLayers layers = h.Scene.Find("Terrain")!.GetComponent<TerrainLayers>()!;
        Assert.Equal(layers.LayerCount, probe.textureValues.Count);
        Assert.Equal(SpawnerContent.GrassLayer, layers.MainLayer(player.Transform.Position));
        Assert.True(probe.textureValues[SpawnerContent.GrassLayer] > 0.5f, $"grass weighs {probe.textureValues[SpawnerContent.GrassLayer]} under the player");
        Assert.Equal(player.Transform.Position.Y, probe.elevation, 3);

        player.setNewPlayerCharacterPositionAndRotation(Far, Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.False(tent.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    internal static int WaitingPlaceholders(SceneHarness h) =>
        h.Scene.FindObjectsOfType<SpawnPlaceholder>(includeInactive: true).Count(p => p.Entity.ActiveInHierarchy);

    /// <summary>150 m west of the spawn point, on the hills short of the rim.</summary>
    internal static readonly Vector3 Far = new(-150f, WorldHeights.Height(-150f, 0.3f), 0.3f);

    /// <summary>The frames the walk-away run takes its pictures of the four quarters round the player at.</summary>
    internal static readonly int[] WalkAwayPictures = [2660, 2710, 2760, 2810];

    /// <summary>
    /// Ten seconds standing at the spawn point, a turn by the mouse of about 17 degrees to the right, a run north-north-east
    /// for about 145 m, a stop and a look round. North, it passes no armed AI: south, the guard's round, the armed enemy and
    /// the sparring yard's fighters turn and fire at the runner and slow it on the hill.
    /// </summary>
    internal static readonly string WalkAwayScript = string.Join('\n', Enumerable.Range(560, 20).Select(f => $"{f} mousemove 5 0"))
        + "\n600 keydown LeftShift\n600 keydown W\n2650 keyup W\n2650 keyup LeftShift\n"
        // Then a look all round, a quarter turn at a time, with a picture of each quarter: where in the ring round the
        // player the creatures stand is the spawner's draw, so no one view is sure to hold one.
        + string.Concat(WalkAwayPictures.Select((f, i) => $"{f} screenshot\n"
            + (i < WalkAwayPictures.Length - 1 ? string.Concat(Enumerable.Range(f + 5, 10).Select(t => $"{t} mousemove 54 0\n")) : "")));
    internal const int WalkAwayFrames = 2820;

    /// <summary>Pixels of the creatures' orange (in any light: by the ratios of the channels), which nothing else in the world has.</summary>
    internal static int CreaturePixels(Orvane.Engine.Rendering.Texture2D picture)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, y);
                if (c.r > 0.15f && c.g > 0.3f * c.r && c.g < 0.6f * c.r && c.b < 0.4f * c.g) n++;
            }
        return n;
    }

    /// <summary>What the window run of the world shows of the spawner: neither a missing clock nor a weather warning, and the read-out in the top left corner.</summary>
    internal static void AssertWindowRun(string[] lines, Orvane.Engine.Rendering.Texture2D picture)
    {
        Assert.DoesNotContain(lines, l => l.Contains(VarnlockSpawner.NoClockError, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(VarnlockSpawner.NoWeatherWarning, StringComparison.Ordinal));
        // The panel: 180 x 40 pixels, 12 from the left and 56 from the top at 1280 x 720 (below the player's mode);
        // pixels count from the lower left.
        int purple = 0, samples = 0;
        for (int x = 110; x < 150; x += 4)
            for (int y = 626; y < 662; y += 4)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, y);
                samples++;
                if (c.b > c.g + 0.15f && c.r > c.g + 0.05f) purple++;
            }
        Assert.True(purple > samples / 2, $"only {purple} of {samples} samples in the read-out's corner are its panel");
    }
}
