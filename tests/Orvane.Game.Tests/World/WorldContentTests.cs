using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The default scene: what the generator writes, the shape of the ground and the built pieces a player meets.</summary>
public sealed class WorldContentTests
{
    [Fact]
    public void Content_files_are_what_the_generator_writes()
    {
        using var h = new SceneHarness();
        foreach (var (rel, text) in WorldContent.Files(h.Runtime.ContentFolder))
        {
            string path = Path.Combine(h.Runtime.ContentFolder, rel);
            Assert.True(File.Exists(path), $"{rel} is missing: run dotnet run tools/generate-world.cs");
            Assert.True(File.ReadAllText(path) == text, $"{rel} differs from the generator: run dotnet run tools/generate-world.cs");
        }
        foreach (var (rel, bytes) in WorldContent.Images())
        {
            string path = Path.Combine(h.Runtime.ContentFolder, rel);
            Assert.True(File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), $"{rel} differs from the generator: run dotnet run tools/generate-world.cs");
        }
    }

    [Fact]
    public void Two_runs_of_the_generator_write_the_same_files()
    {
        using var h = new SceneHarness();
        var first = WorldContent.Files(h.Runtime.ContentFolder);
        var second = WorldContent.Files(h.Runtime.ContentFolder);
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (rel, text) in first) Assert.True(second[rel] == text, $"{rel} differs between two runs");
        var images = WorldContent.Images();
        foreach (var (rel, bytes) in WorldContent.Images()) Assert.True(images[rel].AsSpan().SequenceEqual(bytes), $"{rel} differs between two runs");
    }

    [Fact]
    public void The_world_is_the_first_scene_and_loads_without_warnings()
    {
        using var h = new SceneHarness();
        Assert.Equal(WorldContent.ScenePath, h.Runtime.Scenes.GetScenePathByIndex(0));
        Assert.True(h.Runtime.Scenes.LoadScene(0));
        h.Step(3);
        Assert.Empty(h.Warnings);
        Assert.NotNull(h.Scene.Find(WorldContent.SpawnPointName));
    }

    [Theory]
    [InlineData("the spawn point", 0f, 0f, 0f, 0f)]
    [InlineData("the meadow's edge", 0f, -47f, 0f, 0f)]
    [InlineData("the hills", -120f, 60f, 1f, 30f)]
    [InlineData("the plateau's cliff", 76f, 0f, 55f, 65f)]
    [InlineData("the plateau's top", 100f, 0f, 0f, 5f)]
    [InlineData("the plateau's south slope", 100f, -55f, 10f, 25f)]
    [InlineData("the border rim", 0f, 188f, 40f, 70f)]
    public void The_ground_is_flat_hilly_or_steep_where_it_should_be(string where, float x, float z, float minDegrees, float maxDegrees)
    {
        float slope = WorldHeights.SlopeDegrees(x, z);
        Assert.True(slope >= minDegrees && slope <= maxDegrees, $"{where}: {slope:0.0}° is not within {minDegrees}° to {maxDegrees}°");
    }

    [Fact]
    public void The_meadow_is_level_and_most_of_the_hills_are_walkable()
    {
        int steep = 0, hills = 0;
        for (float x = -200f; x <= 200f; x += 4f)
            for (float z = -200f; z <= 200f; z += 4f)
            {
                float r = MathF.Sqrt(x * x + z * z);
                if (r <= WorldHeights.FlatRadius) Assert.Equal(0f, WorldHeights.Height(x, z) + WorldHeights.PondLowering(x, z));
                else if (MathF.Max(MathF.Abs(x), MathF.Abs(z)) < WorldHeights.RimStart && !(x > 40f && z > -110f && z < 90f))
                {
                    hills++;
                    if (WorldHeights.SlopeDegrees(x, z) > 30f) steep++;
                }
            }
        Assert.True(steep < hills / 50, $"{steep} of {hills} hill samples are steeper than 30°");
        Assert.Equal(WorldHeights.PlateauHeight, WorldHeights.Height(100f, 0f), 1f);
    }

    [Fact]
    public void The_terrain_mesh_follows_the_height_function_across_400_m()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        WorldTerrain terrain = h.Scene.FindObjectOfType<WorldTerrain>()!;
        Mesh mesh = terrain.GetComponent<MeshFilter>()!.Mesh!;
        mesh.RecalculateBounds();
        Bounds b = mesh.Bounds.Transformed(terrain.Transform.LocalToWorldMatrix);
        Assert.Equal(new Vector2(-200f, -200f), new Vector2(b.Min.X, b.Min.Z));
        Assert.Equal(new Vector2(200f, 200f), new Vector2(b.Max.X, b.Max.Z));
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        foreach (Vector2 p in new Vector2[] { new(0f, 0f), new(-120f, 60f), new(101f, -3f), new(-150f, -150f) })
        {
            float expected = WorldHeights.Height(p.X, p.Y);
            Assert.Equal(expected, terrain.SampleHeight(new Vector3(p.X, 0f, p.Y)), 0.25f);
        }
    }

    [Theory]
    [InlineData(0f, 400f)]
    [InlineData(-2f, 400f)]
    [InlineData(4f, 1f)]
    [InlineData(float.NaN, 400f)]
    public void A_terrain_without_a_grid_warns_and_is_made_at_the_defaults(float cellSize, float size)
    {
        using var h = new SceneHarness();
        Entity prototype = Orvane.Engine.Persistence.Templates.CreatePrototype("Bad Terrain");
        WorldTerrain setup = prototype.AddComponent<WorldTerrain>();
        setup.CellSize = cellSize;
        setup.Size = size;
        WorldTerrain terrain = EngineObject.Instantiate(prototype).GetComponent<WorldTerrain>()!;
        Assert.Contains(h.Warnings, w => w.Contains("'Bad Terrain'", StringComparison.Ordinal) && w.Contains("CellSize", StringComparison.Ordinal));
        Assert.Equal(WorldHeights.Size / WorldTerrain.DefaultCellSize + 1, terrain.Samples);
        Assert.NotNull(terrain.GetComponent<MeshFilter>()!.Mesh);
    }

    static List<(string Name, Bounds Box)> Pieces(Scene scene)
    {
        var pieces = new List<(string, Bounds)>();
        foreach (MeshRenderer r in scene.FindObjectsOfType<MeshRenderer>())
        {
            if (r.GetComponent<WorldTerrain>() != null) continue;
            // What rides on a body (the car) moves: it is not a built piece.
            if (r.GetComponentInParent<Rigidbody>() != null) continue;
            // A water surface lies on its water, not on the ground.
            if (r.Entity.Layer == Layers.Water) continue;
            // A spawn area's box only marks where it spawns; it is hidden once the game runs.
            if (r.GetComponent<Quendal.Varnlock.SpawnAreaBounds>() != null) continue;
            r.Mesh!.RecalculateBounds();
            pieces.Add((r.Entity.Name, r.Bounds));
        }
        return pieces;
    }

    [Fact]
    public void The_lane_north_of_the_spawn_point_is_clear_and_every_piece_stands_on_the_ground()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        WorldTerrain terrain = h.Scene.FindObjectOfType<WorldTerrain>()!;
        var lane = Bounds.FromMinMax(new Vector3(-5f, 0f, -2f), new Vector3(5f, 3f, 42f));
        foreach (var (name, box) in Pieces(h.Scene))
        {
            // Paint on the ground (the quake plate) is walked over, not around.
            bool flat = box.Size.Y <= 0.02f + 0.001f;
            Assert.False(lane.Intersects(box) && !flat, $"{name} stands in the lane");
            // Roofs, lintels and crowns rest on what is below them, the lamp's bulb and the switch's lever on their posts,
            // the high tower's ramp on the tower's top, the save terminal's screen on its body, the box to examine on its pedestal, the turret's barrel on its post,
            // the balance beam, the portable beam's plank and the rail's rod on their posts, the rope gantry's beam on its posts and the ropes under it,
            // the planetoid on its post, the gliding platform and the hall's floating crates, the bow on its rack,
            // the weapon rack's bar and pistol on its posts, the round shield on its stand, the pickup shelf's board on its legs,
            // the throwing boards on their posts, the guard's radio set on its crate, the laser's crate on its stand, the house lamps' glass on their walls,
            // the chest's lid on its body, the ammunition chest's lid on its body, the loot lever's handle on its post, the deck teleporter's paint on the lab deck, the puzzle table's top on its stand and the place marks on the top, the training dummy's bar on the dummy and the spell ring on its post, the course yard's raised parts (the sign's board, the zipline's carriage and rope, the wardrobe's top, shelf, rail, doors and drawer), the travel stations' signs on their posts, the drop tower's ramp on the tower's top, the hold tower's hand-hold bar on its face, the swing frame's beam on its posts, the tool cabinet's wrench on its hook, the gunsmith bench's top and vice and the head target's head on its body.
            if (name is LedgeContent.GantryName or LedgeContent.HandHoldBarName or ArcheryContent.BowStaveName or ArcheryContent.BowStringName or "Crown" or "Bulb" or PhotoContent.BulbName or "Switch Lever" or "High Tower Ramp" or "Terminal Screen" or WorldContent.BoxName
                or TurretContent.BarrelLookName or TurretContent.SwitchLeverName or GuardContent.RadioLookName or TraversalContent.BeamName or TraversalContent.PortableBeamPlankName or TraversalContent.RailRodName
                or GravityContent.PlanetName or GravityContent.PlatformName or GravityContent.CrateName
                or WeaponDropContent.RackBarName or WeaponDropContent.RackPistolName
                or MeleeShieldContent.FaceName or MeleeShieldContent.BossName or MovingGunsContent.ShelfBoardName or RideContent.LaserCrateName or DeviceYardContent.LidBoardName or DeviceYardContent.LeverHandleName or LockContent.AmmoChestLidName
                or DeviceYardContent.LabDeckName or DeviceYardContent.LabRailName or DeviceYardContent.DeckTeleporterPaintName
                or DeviceYardContent.PuzzleTableTopName
                or SpellYardContent.DummyBarName or SpellYardContent.RingName or SpellYardContent.RingCentreName
                // The laser barrier's sparks ride the end of its beam.
                or RoofTurretContent.LaserSparksName
                || Array.IndexOf(SwitchYardRaised, name) >= 0
                || Array.IndexOf(CourseYardContent.RaisedParts, name) >= 0
                || Array.IndexOf(CourseMovementPosts.RaisedParts, name) >= 0
                || Array.IndexOf(MechanismContent.RaisedParts, name) >= 0
                || Array.IndexOf(ScannerContent.RaisedParts, name) >= 0
                // The console yard's level pad is sunk into the slope under it; its plates and bulbs are held up by their posts.
                || name == ConsoleContent.PadName || Array.IndexOf(ConsoleContent.RaisedParts, name) >= 0
                || name == CheckpointContent.TowerRampName || name.EndsWith(CheckpointContent.StationSuffix + " Sign", StringComparison.Ordinal)
                || Array.IndexOf(FloatContent.RaisedParts, name) >= 0 || name.StartsWith(FloatContent.CrateName + " ", StringComparison.Ordinal)
                || Array.IndexOf(MissionContent.RaisedParts, name) >= 0
                || Array.IndexOf(SpecialShotsContent.RaisedParts, name) >= 0
                || Array.IndexOf(TerminalYardContent.RaisedParts, name) >= 0
                || Array.IndexOf(GameLayerContent.RaisedParts, name) >= 0
                || Array.IndexOf(WallRunContent.RaisedParts, name) >= 0
                || Array.IndexOf(GravityContent.RaisedParts, name) >= 0
                || Array.IndexOf(ActionPadsContent.RaisedParts, name) >= 0
                || Array.IndexOf(HookContent.RaisedParts, name) >= 0
                || Array.IndexOf(LockPanelContent.RaisedParts, name) >= 0
                || name == ToolCabinetContent.WrenchName
                || name == HeadTargetContent.HeadName
                // The round pillar's rounded foot is sunk its radius under the ground, so its face rises straight from it.
                || name == RoundPillarContent.PillarName
                || (name.StartsWith("Puzzle Place ", StringComparison.Ordinal) && name.EndsWith(DeviceYardContent.PuzzleMarkSuffix, StringComparison.Ordinal))
                || name.EndsWith(SpawnerContent.LampGlassSuffix, StringComparison.Ordinal) || name.EndsWith(" Roof", StringComparison.Ordinal) || name.EndsWith(" Cord", StringComparison.Ordinal) || name.EndsWith(" Lintel", StringComparison.Ordinal)
                || (name.StartsWith(CuttingContent.TargetName + " ", StringComparison.Ordinal) && !name.EndsWith(" Post", StringComparison.Ordinal))
                // The vase shelf's plank on its trestles and the vases on the plank.
                || name == CuttingContent.ShelfName || name.StartsWith(CuttingContent.VaseName + " ", StringComparison.Ordinal)) continue;
            float ground = terrain.SampleHeight(box.Center);
            Assert.True(box.Min.Y <= ground + 0.01f && box.Min.Y > ground - 1f, $"{name}'s foot at {box.Min.Y:0.00} is not at the ground, {ground:0.00}");
        }
        Vector3 spawn = h.Scene.Find(WorldContent.SpawnPointName)!.Transform.Position;
        Assert.Equal(terrain.SampleHeight(spawn), spawn.Y, 0.01f);
    }

    // The switch yard's cabin (at the deck at the start), its deck, upper door and call button, and the parts on posts and walls.
    static readonly string[] SwitchYardRaised =
    [
        SwitchYardContent.CabinFloorName, SwitchYardContent.CabinName + " South Wall", SwitchYardContent.CabinName + " North Wall",
        SwitchYardContent.RideSwitchName + " Plate", SwitchYardContent.UpperLeafName, SwitchYardContent.UpperCallName + " Post",
        SwitchYardContent.UpperCallName + " Button", SwitchYardContent.GroundCallName + " Button", SwitchYardContent.DeckName,
        SwitchYardContent.NoteName + " Board", SwitchYardContent.WallSwitchName + " Plate", SwitchYardContent.PhaseSwitchName + " Plate", SwitchYardContent.LeverName + " Handle",
        SwitchYardContent.FanBladesName + " A", SwitchYardContent.FanBladesName + " B", SwitchYardContent.RotatingName, SwitchYardContent.OneWaySlabName,
        SwitchYardContent.FallingName + " Look",
    ];

    [Theory]
    [InlineData("Low Step", WorldContent.LowStepRise, 10, true)]
    [InlineData("High Step", WorldContent.HighStepRise, 5, false)]
    public void Both_flights_climb_to_the_landing_one_in_steps_a_character_walks_up_one_in_steps_too_high(string flight, float rise, int steps, bool walkable)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        float landing = h.Scene.Find("Stairs Landing")!.GetComponent<MeshRenderer>()!.Bounds.Max.Y;
        float previous = 0f;
        for (int i = 1; i <= steps; i++)
        {
            float top = h.Scene.Find($"{flight} {i}")!.GetComponent<MeshRenderer>()!.Bounds.Max.Y;
            Assert.Equal(rise, top - previous, 0.002f);
            previous = top;
        }
        Assert.Null(h.Scene.Find($"{flight} {steps + 1}"));
        Assert.Equal(landing, previous, 0.002f);
        // The character controller climbs steps from 0.2 m to 0.25 m high.
        Assert.Equal(walkable, rise is >= 0.2f and <= 0.25f);
    }

    [Theory]
    [InlineData("Gentle Ramp", 15f, "Ramp Platform", 0f)]
    [InlineData("Tower Ramp", 20f, "Tower", 0f)]
    [InlineData("High Tower Ramp", 20f, "High Tower", WorldContent.TowerHeight)]
    public void A_ramp_leads_from_the_ground_to_the_top_of_what_it_climbs(string ramp, float degrees, string target, float from)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        Transform slab = h.Scene.Find(ramp)!.Transform;
        Bounds top = h.Scene.Find(target)!.GetComponent<MeshRenderer>()!.Bounds;
        // The slab's upper face as a plane: its height over the ramp's foot and at the target's edge.
        Vector3 face = slab.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Vector3 n = Vector3.Normalize(slab.TransformDirection(Vector3.UnitY));
        float HeightAt(float z) => face.Y - n.Z * (z - face.Z) / n.Y;
        float run = (top.Max.Y - from) / MathF.Tan(degrees * MathF.PI / 180f);
        Assert.Equal(top.Max.Y, HeightAt(top.Min.Z), 0.02f);
        Assert.Equal(from, HeightAt(top.Min.Z - run), 0.02f);
        Assert.Equal(degrees, MathF.Acos(n.Y) * 180f / MathF.PI, 0.1f);
    }

    [Fact]
    public void Every_piece_collides_and_the_ground_collider_has_the_drawn_heights()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.Step();
        foreach (MeshRenderer r in h.Scene.FindObjectsOfType<MeshRenderer>())
        {
            if (r.GetComponentInParent<Rigidbody>() != null) continue;
            // A water surface is entered, not stood on: its water is a trigger.
            if (r.Entity.Layer == Layers.Water) continue;
            // Tyre marks are drawn on the ground, not built on it.
            if (r.Entity.Name == Orvane.Vehicles.skidsManager.meshEntityName) continue;
            // A map's parts are drawn over their floor for the map camera, not built.
            if (r.Entity.Name == Orvane.Map.mapTileBuilder.mapTileRendererName) continue;
            // A spawn area's box marks where it spawns, hidden, and is walked through.
            if (r.GetComponent<Quendal.Varnlock.SpawnAreaBounds>() != null) continue;
            // A map border's line and its return mark are hidden from the start, their colliders with them.
            if (r.GetComponent<Orvane.Game.Scripts.Border>() != null || r.Entity.Name == ScriptsYardContent.ReturnName) continue;
            Collider? c = r.GetComponent<Collider>();
            // Things to lift and carry move by design; everything built stands still.
            bool movable = r.GetComponent<Orvane.Grab.grabPhysicalObjectSystem>() != null;
            Assert.True(c is { IsInWorld: true } && (movable || c.AttachedRigidbody == null), $"{r.Entity.Name} has no static collider in the world");
        }
        WorldTerrain terrain = h.Scene.FindObjectOfType<WorldTerrain>()!;
        (Vector2 At, string Hit)[] rays =
        [
            (new(0.5f, 0.7f), "Terrain"), (new(-120.3f, 60.9f), "Terrain"), (new(77f, 3.3f), "Terrain"), (new(101f, -2.2f), "Terrain"),
            (new(WorldContent.StairsStartX + 0.1f, WorldContent.LowFlightZ), "Low Step 1"),
            (new(WorldContent.TowerCentre.X, WorldContent.TowerCentre.Z), "Tower"),
        ];
        foreach (var (at, name) in rays)
        {
            Assert.True(Physics.Raycast(new Vector3(at.X, 100f, at.Y), -Vector3.UnitY, out RaycastHit hit, 200f), $"nothing under {at}");
            Assert.Equal(name, hit.Collider!.Entity.Name);
            float expected = name == "Terrain" ? terrain.SampleHeight(hit.Point) : hit.Collider.GetComponent<MeshRenderer>()!.Bounds.Max.Y;
            Assert.Equal(expected, hit.Point.Y, 0.01f);
        }
    }
}
