/*
 * Checks the two point queries of NavMeshData, SamplePosition and Raycast, including misses, area
 * masks and NaN input. All but the mask test share the fixture's mesh and only read it. Sampling
 * returns true when it finds a point, whereas Raycast returns true when the ray is blocked, so the
 * expected values read the opposite way round.
 */
using System.Numerics;
using Orvane.Engine.Navigation;

namespace Orvane.Engine.Tests.Navigation;

public sealed class QueryTests : IClassFixture<TestLevel>
{
    readonly NavMeshData _mesh;

    public QueryTests(TestLevel level) => _mesh = level.Mesh;

    /// <summary>
    /// The wall rows start at its middle, z = 10. Its half thickness of 0.2 and the agent's 0.5 put
    /// the mesh edge at least 0.7 away, 0.75 as measured here: a radius of 1 reaches it, 0.5 does
    /// not. On rows that find nothing the expected distance is not used.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, float> Samples => new()
    {
        // name, point, radius, found, expected distance
        { "on the ground", new(3, 0, 3), 2f, true, 0f },
        { "a metre above the ground", new(3, 1, 3), 2f, true, 1f },
        { "above the ground beyond the radius", new(3, 3, 3), 2f, false, 0f },
        { "inside the free wall, radius reaches its side", new(0, 0, 10), 1f, true, 0.75f },
        { "inside the free wall, radius too short", new(0, 0, 10), 0.5f, false, 0f },
        { "on the island", new(23, 2.5f, 3), 0.5f, true, 0f },
        { "far off the level", new(0, 0, 80), 4f, false, 0f },
        { "at NaN", new(float.NaN, 0, 0), 4f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_point_within_the_radius(string name, Vector3 point, float radius, bool found, float distance)
    {
        bool hit = _mesh.SamplePosition(point, out NavMeshHit result, radius, NavMesh.AllAreas);

        Assert.True(hit == found, name);
        Assert.Equal(found, result.Hit);
        if (!found) return;
        Assert.Equal(distance, result.Distance, 2);
        Assert.Equal(distance, Vector3.Distance(point, result.Position), 2);
        // Sampling the result again with a radius of only 0.01 proves that the returned point
        // itself lies on the mesh.
        Assert.True(_mesh.SamplePosition(result.Position, out _, 0.01f, NavMesh.AllAreas), $"{name}: the sample is on the mesh");
    }

    [Fact]
    public void Sampling_skips_areas_outside_the_mask()
    {
        var areas = new NavMeshAreas();
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings { Areas = areas }, new[]
        {
            NavMeshSource.Box(new Vector3(-5, -1, -5), new Vector3(0, 0, 5), area: 4),
            NavMeshSource.Box(new Vector3(0, -1, -5), new Vector3(5, 0, 5)),
        });

        Assert.True(mesh.SamplePosition(new(-2, 0, 0), out var hit, 5, NavMesh.AllAreas));
        // The hit reports its area as a mask bit, not as an index: area 4 gives 1 << 4 = 16.
        Assert.Equal(1 << 4, hit.Mask);
        // The same point with only Walkable allowed: the ground it stands on is passed over, and
        // the nearest point left is across x = 0, within the radius of 5.
        Assert.True(mesh.SamplePosition(new(-2, 0, 0), out hit, 5, 1 << NavMeshAreas.Walkable));
        Assert.True(hit.Position.X >= 0, $"{hit.Position}");
        Assert.Equal(1 << NavMeshAreas.Walkable, hit.Mask);
    }

    [Fact]
    public void A_ray_along_open_ground_reaches_its_target()
    {
        bool blocked = _mesh.Raycast(new(-5, 0, 0), new(5, 0, 3), out NavMeshHit hit, NavMesh.AllAreas);

        // False means the whole ray stayed on the mesh. The hit then carries the target as its
        // position and has Hit unset.
        Assert.False(blocked);
        Assert.False(hit.Hit);
        Assert.Equal(new Vector3(5, 0, 3), hit.Position);
    }

    [Fact]
    public void A_ray_toward_a_wall_stops_at_the_edge_of_the_mesh_before_it()
    {
        bool blocked = _mesh.Raycast(new(0, 0, 5), new(0, 0, 15), out NavMeshHit hit, NavMesh.AllAreas);

        Assert.True(blocked);
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.Z, 9.2f, 9.3f); // the wall starts at 9.8; the agent keeps 0.5 off it
        Assert.Equal(0, hit.Position.X, 3);
        // The normal is a unit vector pointing from the edge back toward the start of the ray.
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(hit.Position.Z - 5, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_does_not_climb_a_slope_above_the_limit()
    {
        // The steep ramp's foot is at 15 - 3 / tan 60 = 13.3, so a ray that ends before x = 14 was
        // stopped at the foot. The gentle ramp lets the second ray through, up to its plateau at
        // height 2.
        Assert.True(_mesh.Raycast(new(5, 0, 20), new(20, 3, 20), out NavMeshHit hit, NavMesh.AllAreas));
        Assert.True(hit.Position.X < 14, $"{hit.Position}");
        Assert.False(_mesh.Raycast(new(-5, 0, 20), new(-20, 2, 20), out hit, NavMesh.AllAreas));
        Assert.Equal(2, hit.Position.Y, 1);
    }

    [Fact]
    public void A_ray_from_off_the_mesh_stops_at_once()
    {
        Assert.True(_mesh.Raycast(new(0, 20, 0), new(5, 0, 0), out NavMeshHit hit, NavMesh.AllAreas));
        // The ray counts as blocked, yet no edge was met: Hit stays false and the position is the
        // start itself. A caller must therefore not read a true result as a valid edge.
        Assert.False(hit.Hit);
        Assert.Equal(new Vector3(0, 20, 0), hit.Position);
        Assert.True(_mesh.Raycast(new(0, 0, 0), new(float.NaN, 0, 0), out _, NavMesh.AllAreas));
    }
}
