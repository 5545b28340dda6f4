/*
 * Checks path finding on NavMeshData: status, corner count, corner positions, area costs and
 * allocation. Most tests query the mesh of one TestLevel, which xUnit builds once and shares
 * across the class, so they only read it. The test on area costs builds a mesh of its own because
 * it changes the costs between queries. Results land in a NavMeshPath that the caller owns and
 * that each query overwrites, so asserts must follow the query they are about.
 */
using System.Numerics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Navigation;

public sealed class PathTests : IClassFixture<TestLevel>
{
    readonly TestLevel _level;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this path is not shared
    /// between cases, only between queries within one.
    /// </summary>
    readonly NavMeshPath _path = new();

    public PathTests(TestLevel level) => _level = level;

    /// <summary>
    /// Complete straight walks have 2 corners, start and end. The link rows have 4: start, both
    /// link ends, target. Clearing the Jump bit from the mask closes the link, so the same trip
    /// ends as a partial path. The invalid rows expect 0 corners.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, NavMeshPathStatus, int> Pairs => new()
    {
        // name, start, target, area mask, status, corners (-1: more than two, checked by shape)
        { "open ground", new(-2, 0, -5), new(2, 0, -2), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, 2 },
        { "around a wall", new(0, 0, 5), new(0, 0, 15), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, -1 },
        { "door narrower than the agent", new(-10, 0, -7), new(-10, 0, -13), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, -1 },
        { "door wider than the agent", new(10, 0, -7), new(10, 0, -13), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, 2 },
        { "up a slope above the limit", new(5, 0, 20), new(20, 3, 20), NavMesh.AllAreas, NavMeshPathStatus.PathPartial, -1 },
        { "up a slope under the limit", new(-5, 0, 20), new(-20, 2, 20), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, 2 },
        { "to the island by its link", new(15, 0, 3), new(23, 2.5f, 3), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, 4 },
        { "back from the island", new(23, 2.5f, 3), new(15, 0, 3), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, 4 },
        { "to the island without jumps", new(15, 0, 3), new(23, 2.5f, 3), ~(1 << NavMeshAreas.Jump), NavMeshPathStatus.PathPartial, 2 },
        { "to a point off the mesh", new(0, 0, 0), new(0, 0, 80), NavMesh.AllAreas, NavMeshPathStatus.PathInvalid, 0 },
        { "from a point off the mesh", new(0, 8, 0), new(2, 0, 2), NavMesh.AllAreas, NavMeshPathStatus.PathInvalid, 0 },
        { "to a point in the air", new(0, 0, 0), new(0, 6, 0), NavMesh.AllAreas, NavMeshPathStatus.PathInvalid, 0 },
        { "to the same point", new(3, 0, 3), new(3, 0, 3), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, 1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Path_between_two_points(string name, Vector3 start, Vector3 target, int mask, NavMeshPathStatus status, int corners)
    {
        bool found = _level.Mesh.CalculatePath(start, target, mask, _path);

        // CalculatePath returns true for a partial path too; only an invalid one gives false.
        Assert.True(found == (status != NavMeshPathStatus.PathInvalid), name);
        Assert.Equal(status, _path.Status);
        if (corners >= 0) Assert.Equal(corners, _path.CornerCount);
        else Assert.True(_path.CornerCount > 2, $"{name}: {_path.CornerCount} corners");
        // An invalid path has no corners, so indexing Corners[0] below would throw.
        if (status == NavMeshPathStatus.PathInvalid) return;

        // Only X and Z are held to the start, to three decimals; the corner's height is left open.
        Assert.Equal(start.X, _path.Corners[0].X, 3);
        Assert.Equal(start.Z, _path.Corners[0].Z, 3);
        if (status == NavMeshPathStatus.PathComplete)
        {
            Vector3 end = _path.Corners[^1];
            Assert.True(Vector3.Distance(end, target) < 0.3f, $"{name}: ends at {end}");
        }
        // Each pair of neighbouring corners is tested against the wall boxes as seen from above,
        // so a path with the right status and count still fails if it cuts through a wall.
        for (int i = 1; i < _path.CornerCount; i++)
            Assert.False(TestLevel.CrossesWall(_path.Corners[i - 1], _path.Corners[i]), $"{name}: segment {i} crosses a wall");
    }

    [Fact]
    public void A_door_narrower_than_the_agent_is_walked_around_through_the_wide_door()
    {
        _level.Mesh.CalculatePath(new(-10, 0, -7), new(-10, 0, -13), NavMesh.AllAreas, _path);

        // The detour crosses the dividing wall's line only inside the wide door (x 9..11).
        bool crossedInWideDoor = false;
        for (int i = 1; i < _path.CornerCount; i++)
        {
            Vector3 a = _path.Corners[i - 1], b = _path.Corners[i];
            // The product is positive when both ends lie on the same side of z = -10, so the
            // segment does not cross. For z -7 and -13 it is 3 * -3 = -9, and the crossing is
            // checked.
            if ((a.Z + 10) * (b.Z + 10) > 0) continue;
            // Finds X where the segment meets z = -10 by interpolation. From z -7 to -13 the
            // fraction is -3 / -6 = 0.5, halfway along.
            float x = a.X + (b.X - a.X) * ((-10 - a.Z) / (b.Z - a.Z));
            Assert.InRange(x, 9f, 11f);
            crossedInWideDoor = true;
        }
        // Accepts either a crossing segment or a corner lying inside the door within 0.3 m of the
        // wall's line.
        Assert.True(crossedInWideDoor || _path.Corners.ToArray().Any(c => c.X is > 9 and < 11 && MathF.Abs(c.Z + 10) < 0.3f));
    }

    [Fact]
    public void Corners_around_a_wall_hug_its_end_at_the_agent_radius()
    {
        _level.Mesh.CalculatePath(new(0, 0, 5), new(0, 0, 15), NavMesh.AllAreas, _path);

        // Each inner corner is a bend near the wall's end, the agent's radius (0.5) away give or take a cell.
        for (int i = 1; i < _path.CornerCount - 1; i++)
        {
            Vector3 c = _path.Corners[i];
            // Distance from the corner to the wall's footprint, a rectangle reaching 5 m and 0.2 m
            // from its middle (0, 10). An axis on which the corner lies within the wall's extent
            // counts as 0. A corner at (5.5, 9.6) gives dx 0.5, dz 0.2 and a gap of about 0.54.
            float dx = MathF.Max(0, MathF.Abs(c.X) - 5f);
            float dz = MathF.Max(0, MathF.Abs(c.Z - 10f) - 0.2f);
            float gap = MathF.Sqrt(dx * dx + dz * dz);
            Assert.InRange(gap, 0.45f, 1.0f);
        }
        // The funnel leaves no corner that a straight line could skip: every bend turns the same way.
        float turn = 0;
        for (int i = 1; i < _path.CornerCount - 1; i++)
        {
            Vector3 a = _path.Corners[i] - _path.Corners[i - 1], b = _path.Corners[i + 1] - _path.Corners[i];
            // The sign of the 2D cross product tells which way the path bends at this corner. The
            // first bend may go either way, since the path may pass either end of the wall; each
            // later one must match the bend before it.
            float cross = a.X * b.Z - a.Z * b.X;
            Assert.True(turn == 0 || MathF.Sign(cross) == MathF.Sign(turn), "the path zigzags");
            turn = cross;
        }
    }

    [Fact]
    public void A_path_across_the_link_has_the_link_ends_as_corners()
    {
        _level.Mesh.CalculatePath(new(15, 0, 3), new(23, 2.5f, 3), NavMesh.AllAreas, _path);

        // Corner 0 is the start and corner 3 the target, so the link's ends are corners 1 and 2,
        // in the direction of travel. Heights are compared to one decimal only, more loosely than
        // X.
        Assert.Equal(TestLevel.LinkStart.X, _path.Corners[1].X, 2);
        Assert.Equal(TestLevel.LinkStart.Y, _path.Corners[1].Y, 1);
        Assert.Equal(TestLevel.LinkEnd.X, _path.Corners[2].X, 2);
        Assert.Equal(TestLevel.LinkEnd.Y, _path.Corners[2].Y, 1);
    }

    [Fact]
    public void A_partial_path_ends_at_the_reachable_point_nearest_the_target()
    {
        var target = new Vector3(20, 3, 20);
        _level.Mesh.CalculatePath(new(5, 0, 20), target, NavMesh.AllAreas, _path);

        Vector3 end = _path.Corners[^1];
        // Height 0 shows that the path stopped on the ground and did not climb the steep ramp or
        // end on the plateau.
        Assert.Equal(0, end.Y, 2);
        // Nearest ground around the 10 x 10 plateau (edge 5 m from its middle, then the agent radius).
        float horizontal = MathF.Sqrt((end.X - target.X) * (end.X - target.X) + (end.Z - target.Z) * (end.Z - target.Z));
        Assert.InRange(horizontal, 5f, 6.1f);
    }

    [Fact]
    public void A_dearer_area_is_walked_around_when_the_way_round_is_cheaper()
    {
        // The mesh keeps using this same object: the cost changed after the build takes effect in
        // the next query without a rebuild.
        var areas = new NavMeshAreas();
        areas.SetAreaName(3, "Mud");
        areas.SetAreaCost(3, 10);
        var sources = new List<NavMeshSource>
        {
            NavMeshSource.Box(new Vector3(-10, -1, -10), new Vector3(10, 0, 10)),
            // A mud strip across the middle, with firm ground past its east end.
            NavMeshSource.Box(new Vector3(-10, -1, -1), new Vector3(6, 0.05f, 1), area: 3),
        };
        var mesh = NavMeshBuilder.Build(new NavMeshBuildSettings { Areas = areas }, sources);
        var path = new NavMeshPath();

        mesh.CalculatePath(new(0, 0, -5), new(0, 0, 5), NavMesh.AllAreas, path);
        Assert.Contains(path.Corners.ToArray(), c => c.X > 5.5f);

        areas.SetAreaCost(3, 1);
        mesh.CalculatePath(new(0, 0, -5), new(0, 0, 5), NavMesh.AllAreas, path);
        // At equal cost the straight line wins, with just its two ends as corners.
        Assert.Equal(2, path.CornerCount);

        // The mask drops area 3 altogether, so the detour returns even though mud now costs no
        // more than firm ground.
        mesh.CalculatePath(new(0, 0, -5), new(0, 0, 5), ~(1 << 3), path);
        Assert.Contains(path.Corners.ToArray(), c => c.X > 5.5f);
        Assert.Equal(3, mesh.Areas.GetAreaFromName("Mud"));
    }

    [Fact]
    public void Queries_reuse_their_buffers()
    {
        var from = new Vector3(-20, 0, 20);
        var to = new Vector3(20, 0, -20);
        // Runs once before the measurement, so that buffers which grow on the first path query do
        // not count as allocations.
        _level.Mesh.CalculatePath(from, to, NavMesh.AllAreas, _path);
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                _level.Mesh.CalculatePath(from, to, NavMesh.AllAreas, _path);
                _level.Mesh.SamplePosition(to, out _, 2, NavMesh.AllAreas);
                _level.Mesh.Raycast(from, to, out _, NavMesh.AllAreas);
            }
        });
        // Not one byte may be allocated over 20 rounds of path, sample and ray queries, so a
        // single allocation in any of the three fails the test.
        Assert.Equal(0, allocated);
    }
}
