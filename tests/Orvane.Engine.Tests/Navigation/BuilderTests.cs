/*
 * Builds small navigation meshes from boxes and loose triangles and asks each mesh what can be
 * walked on. A test passes its sources and settings to NavMeshBuilder.Build, then queries the
 * result with SamplePosition for ground near a point, Raycast for an edge in the way, or Reaches
 * for a complete path. Sources or settings that are refused show up as warnings in the harness's
 * console, which is why the harness exists before any build. Where two meshes are built in one
 * test, they differ in a single thing, so that thing explains the difference.
 */
using System.Numerics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Navigation;

public sealed class BuilderTests : IDisposable
{
    // The harness makes its captured console the one warnings go to.
    readonly SceneHarness _harness = new();

    GameConsole _console => _harness.Console;

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A slab one metre thick whose top lies at y = 0, so the heights in the tests are measured
    /// from the ground.
    /// </summary>
    static NavMeshSource Ground(float half = 10) => NavMeshSource.Box(new Vector3(-half, -1, -half), new Vector3(half, 0, half));

    /// <summary>
    /// The status is checked as well, so a partial path that ends at the foot of a ledge does not
    /// count as reaching the top.
    /// </summary>
    static bool Reaches(NavMeshData mesh, Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        return mesh.CalculatePath(from, to, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete;
    }

    public static TheoryData<string, float, bool> Steps => new()
    {
        // A block on the ground: up a step no higher than the setting, not above it.
        { "a step under the step height", 0.3f, true },
        { "a step at the step height", 0.4f, true },
        { "a ledge above the step height", 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Ledges_are_climbed_up_to_the_step_height(string name, float height, bool climbed)
    {
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), new[]
        {
            Ground(),
            NavMeshSource.Box(new Vector3(0, 0, -5), new Vector3(5, height, 5)),
        });

        // Starts on the open ground beside the block and ends in the middle of its top, so the
        // path has to climb the edge.
        Assert.True(Reaches(mesh, new(-5, 0, 0), new(2.5f, height, 0)) == climbed, name);
    }

    public static TheoryData<string, float, bool> Slopes => new()
    {
        { "a ramp of 30 degrees", 30f, true },
        { "a ramp of 44 degrees", 44f, true },
        { "a ramp of 50 degrees", 50f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void Ramps_are_walked_up_to_the_slope_limit(string name, float degrees, bool walked)
    {
        const float rise = 2f;
        // The horizontal length that gives the wanted slope: 2 / tan 30° is about 3.46 and 2 / tan
        // 50° about 1.68. The ramp starts that far before the platform at x = 4.
        float run = rise / MathF.Tan(degrees * MathF.PI / 180);
        // The platform is 2 m high, far above any step, which leaves the ramp as the one way up.
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), new[]
        {
            Ground(),
            NavMeshSource.Box(new Vector3(4, 0, -4), new Vector3(9, rise, 4)),
            TestLevel.Ramp(new Vector3(4 - run, 0, -2), new Vector3(4, rise, 2)),
        });

        Assert.True(Reaches(mesh, new(-6, 0, 0), new(6.5f, rise, 0)) == walked, name);
    }

    [Fact]
    public void Ground_under_a_table_lower_than_the_agent_is_left_out()
    {
        var settings = new NavMeshBuildSettings();
        // The undersides are at 1.2 and 2.4, one below and one above the default agent height.
        var low = NavMeshBuilder.Build(settings, new[] { Ground(), NavMeshSource.Box(new Vector3(-2, 1.2f, -2), new Vector3(2, 1.4f, 2)) });
        var high = NavMeshBuilder.Build(settings, new[] { Ground(), NavMeshSource.Box(new Vector3(-2, 2.4f, -2), new Vector3(2, 2.6f, 2)) });

        // The table reaches 2 m to each side, so a search of 0.5 from its centre cannot pick up
        // the open ground around it.
        Assert.False(low.SamplePosition(new(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        Assert.True(high.SamplePosition(new(0, 0, 0), out var hit, 0.5f, NavMesh.AllAreas));
        Assert.Equal(0, hit.Position.Y, 3);
        // The table top itself is walkable ground.
        Assert.True(high.SamplePosition(new(0, 2.6f, 0), out hit, 0.2f, NavMesh.AllAreas));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    public void Walkable_ground_keeps_the_agent_radius_from_walls(float radius)
    {
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings { AgentRadius = radius }, new[]
        {
            Ground(),
            NavMeshSource.Box(new Vector3(-10, 0, 2), new Vector3(10, 3, 2.5f)),
        });

        // Raycast answers true when something stops it. Here that is the edge of the walkable
        // ground in front of the wall, not the wall itself.
        Assert.True(mesh.Raycast(new(0, 0, -3), new(0, 0, 5), out var hit, NavMesh.AllAreas));
        float gap = 2 - hit.Position.Z;
        // The wall's face is at z = 2, so with radius 0.5 the ray must stop at 1.5 or earlier. Up
        // to one cell more is allowed, as the ground is cut in whole cells.
        Assert.InRange(gap, radius, radius + mesh.Settings.CellSize + 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_floor_is_found_inside_a_closed_solid(bool solid)
    {
        var box = NavMeshSource.Box(new Vector3(-4, 0, -4), new Vector3(4, 3, 4));
        box.Solid = solid;
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), new[] { Ground(), box });

        // Seen as surfaces only, the box's bottom and top leave a 3 m room inside it.
        Assert.Equal(!solid, mesh.SamplePosition(new(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        // The top is walkable whichever way the box is read.
        Assert.True(mesh.SamplePosition(new(0, 3, 0), out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void Obstacles_block_and_are_not_walked_on()
    {
        // At 0.3 high this box could be stepped onto if it were ground, as the step test shows, so
        // it blocks because of its kind and not its height.
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), new[]
        {
            Ground(),
            NavMeshSource.Box(new Vector3(-3, 0, -3), new Vector3(3, 0.3f, 3), NavMeshSourceKind.Obstacle),
        });

        Assert.False(mesh.SamplePosition(new(0, 0.3f, 0), out _, 1f, NavMesh.AllAreas));
        Assert.True(mesh.Raycast(new(0, 0, -6), new(0, 0, 6), out _, NavMesh.AllAreas));
    }

    [Fact]
    public void Ground_under_a_source_of_an_excluded_layer_is_left_out()
    {
        const int ignoreRaycast = 2;
        var sources = new[]
        {
            Ground(),
            NavMeshSource.Box(new Vector3(-2, 3, -2), new Vector3(2, 4, 2), layer: ignoreRaycast),
        };
        var plain = NavMeshBuilder.Build(new NavMeshBuildSettings(), sources);
        // ExcludedLayers is a bit mask: layer 2 is bit 1 << 2, or 4.
        var carved = NavMeshBuilder.Build(new NavMeshBuildSettings { ExcludedLayers = 1 << ignoreRaycast }, sources);

        Assert.True(plain.SamplePosition(new(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        Assert.True(plain.SamplePosition(new(0, 4, 0), out _, 0.5f, NavMesh.AllAreas));
        Assert.False(carved.SamplePosition(new(0, 0, 0), out _, 1f, NavMesh.AllAreas));
        Assert.False(carved.SamplePosition(new(0, 4, 0), out _, 1f, NavMesh.AllAreas));
        // The exclusion reaches only as far as the box; ground away from it stays.
        Assert.True(carved.SamplePosition(new(5, 0, 0), out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void Patches_smaller_than_the_minimum_region_are_dropped()
    {
        var sources = new[] { Ground(), NavMeshSource.Box(new Vector3(-1.5f, 0, -1.5f), new Vector3(1.5f, 3, 1.5f)) };

        var kept = NavMeshBuilder.Build(new NavMeshBuildSettings { MinRegionArea = 0 }, sources);
        // The patch on the pillar has an area of 4, which is under 8, while the ground around it
        // is far larger and stays.
        var dropped = NavMeshBuilder.Build(new NavMeshBuildSettings { MinRegionArea = 8 }, sources);

        // The pillar's 3 x 3 top leaves a 2 x 2 patch once the radius is taken off.
        Assert.True(kept.SamplePosition(new(0, 3, 0), out _, 0.2f, NavMesh.AllAreas));
        Assert.False(dropped.SamplePosition(new(0, 3, 0), out _, 0.2f, NavMesh.AllAreas));
        Assert.True(dropped.SamplePosition(new(5, 0, 5), out _, 0.2f, NavMesh.AllAreas));
    }

    [Fact]
    public void Bad_sources_are_skipped_with_a_warning()
    {
        // The fourth vertex is NaN, so a triangle that uses index 3 cannot be kept.
        var v = new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(-5, 0, 5), new Vector3(float.NaN, 0, 0) };
        var sources = new List<NavMeshSource?>
        {
            Ground(),
            null,
            new(v, new[] { 0, 2, 1, 0, 9, 1, 0, 3, 1, 0 }) { Name = "broken", Area = 40 },
        };

        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), sources!);

        // One bad source does not spoil the build; the ground still makes a mesh.
        Assert.False(mesh.IsEmpty);
        Assert.Contains(_console.Warnings, w => w.Contains("broken") && w.Contains("2 triangles"));
        Assert.Contains(_console.Warnings, w => w.Contains("broken") && w.Contains("whole number"));
        Assert.Contains(_console.Warnings, w => w.Contains("broken") && w.Contains("area 40"));
    }

    [Fact]
    public void Bad_settings_fall_back_to_defaults_with_a_warning()
    {
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings { AgentRadius = float.NaN, MaxSlope = 120, CellHeight = -1 }, new[] { Ground() });

        Assert.Equal(0.5f, mesh.Settings.AgentRadius);
        Assert.Equal(45f, mesh.Settings.MaxSlope);
        Assert.Equal(0.1f, mesh.Settings.CellHeight);
        // One warning for each of the three bad values, and none for the settings left alone.
        Assert.Equal(3, _console.Warnings.Count());
        Assert.True(mesh.SamplePosition(Vector3.Zero, out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void No_geometry_gives_an_empty_mesh_that_answers_not_found()
    {
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), Array.Empty<NavMeshSource>());
        var path = new NavMeshPath();

        // An empty mesh is a valid object whose queries fail quietly. Raycast counts as blocked
        // from the start, and AddOffMeshLink returns 0 where no link could be made.
        Assert.True(mesh.IsEmpty);
        Assert.False(mesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.False(mesh.SamplePosition(Vector3.Zero, out _, 100, NavMesh.AllAreas));
        Assert.True(mesh.Raycast(Vector3.Zero, Vector3.One, out _, NavMesh.AllAreas));
        Assert.Equal(0, mesh.AddOffMeshLink(Vector3.Zero, Vector3.One));
        Assert.Empty(mesh.DebugEdges);
    }

    [Fact]
    public void The_debug_drawing_outlines_the_walkable_ground_and_the_links()
    {
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), new[] { Ground(5) });
        mesh.AddOffMeshLink(new(-2, 0, 0), new(2, 0, 0));

        var edges = mesh.DebugEdges;
        var boundary = edges.Where(e => e.Kind == NavMeshDebugEdgeKind.Boundary).ToList();
        float perimeter = boundary.Sum(e => Vector3.Distance(e.A, e.B));
        // A 10 x 10 square less the radius on every side: 9 x 9.
        Assert.Equal(36f, perimeter, 0);
        Assert.Single(edges, e => e.Kind == NavMeshDebugEdgeKind.OffMeshLink);
        // On every side of the square the larger of |X| and |Z| is 5 - 0.5 = 4.5, corners
        // included, so one range covers all four sides.
        Assert.All(boundary, e => Assert.InRange(MathF.Max(MathF.Abs(e.A.X), MathF.Abs(e.A.Z)), 4.49f, 4.51f));
    }
}
