/*
 * Checks how hoverBoardWayPoints arranges the pieces between its points and names the points. The
 * test builds an L-shaped rail by hand, ten units along +Z and then ten along +X, so that a
 * piece's stretch and its heading can be told apart. The order matters: layout first, then
 * renaming, and the removal last, because the earlier checks expect three points.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

public sealed class WayPointRailLayoutTests
{
    [Fact]
    public void Pieces_reach_the_next_point_stretched_and_the_last_points_on_at_unit_scale()
    {
        using var h = new SceneHarness();
        var rail = h.Create<hoverBoardWayPoints>("Rail");
        rail.extraScale = 0.1f;
        rail.triggerRadius = 2f;
        rail.railsOffset = 0.5f;
        Vector3[] at = { Vector3.Zero, new(0f, 0f, 10f), new(10f, 0f, 10f) };
        for (int i = 0; i < at.Length; i++)
        {
            Entity point = h.Create("p" + i);
            point.Transform.SetParent(rail.Transform);
            point.Transform.Position = at[i];
            Entity piece = h.Create("piece");
            piece.Transform.SetParent(point.Transform, false);
            Entity mesh = h.Create("mesh");
            mesh.Transform.SetParent(piece.Transform, false);
            var trigger = point.AddComponent<CapsuleCollider>();
            trigger.IsTrigger = true;
            rail.wayPoints.Add(new hoverBoardWayPoints.wayPointsInfo { wayPoint = point.Transform, direction = piece.Transform, trigger = trigger, railMesh = mesh });
        }
        rail.layoutRail();
        // The next point is 10 away and extraScale is 0.1, so the piece gets 10 + 10 × 0.1 = 11
        // along its Z, while X and Y stay 1.
        Assert.Equal(new Vector3(1f, 1f, 11f), rail.wayPoints[0].direction!.LocalScale);
        Assert.InRange(Vector3.Distance(rail.wayPoints[1].direction!.Forward, Vector3.UnitX), 0f, 1e-4f);
        // The last point has no next one to measure to, so its piece keeps scale 1 and takes the
        // +X heading of the piece before it.
        Assert.Equal(Vector3.One, rail.wayPoints[2].direction!.LocalScale);
        Assert.InRange(Vector3.Distance(rail.wayPoints[2].direction!.Forward, Vector3.UnitX), 0f, 1e-4f);
        Assert.All(rail.wayPoints, p => Assert.Equal(2f, p.trigger!.Radius));
        Assert.All(rail.wayPoints, p => Assert.Equal(0.5f, p.railMesh!.Transform.LocalPosition.Y));

        rail.renameAllWaypoints();
        Assert.Equal(new[] { "1", "2", "3" }, rail.wayPoints.Select(p => p.Name));
        Assert.Equal(new[] { "001", "002", "003" }, rail.wayPoints.Select(p => p.wayPoint!.Entity.Name));
        rail.removeWaypoint(1);
        Assert.Equal(2, rail.wayPoints.Count);
    }
}
