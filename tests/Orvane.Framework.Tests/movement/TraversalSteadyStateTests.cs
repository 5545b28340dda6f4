/*
 * Checks that wall running, beam walking and rail riding allocate nothing once they are under way.
 * One wallScene serves the three in turn, so the wall run and the beam are ended before the next
 * movement is placed. For each, 20 steps run unmeasured, 20 are measured and dropped, and 20 more
 * must give 0.
 */
using System.Numerics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Framework.Tests.Movement;

public sealed class TraversalSteadyStateTests
{
    [Fact]
    public void Running_along_a_wall_walking_a_beam_and_riding_a_rail_allocate_nothing_per_step_once_running()
    {
        using var w = new wallScene();
        w.Wall("long wall", 2f, true, fromZ: -5f, length: 200f);
        w.RunOnRightWall();
        Assert.True(w.Run.wallRunningActive);
        void running() => w.S.Step(20);
        running();
        // The result of this first measured pass is dropped, so one-time allocations stay out of
        // the asserted pass.
        Allocations.During(running);
        Assert.Equal(0, Allocations.During(running));
        // A run that had ended could also measure 0, so its state is checked again.
        Assert.True(w.Run.wallRunningActive);

        w.S.Move(0f, 0f);
        w.S.Step(2);
        simpleWaypointSystem beam = w.Waypoints(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 50f), new Vector3(0f, 1f, 100f));
        w.Place(new Vector3(0f, 1f, 0.2f));
        w.Beam.setCurrentWaypoint(beam);
        w.Beam.setMovementSystemActivestate(true);
        // Measuring waits until the move onto the beam is over; the cap keeps a stuck adjustment
        // from looping forever.
        for (int i = 0; i < 100 && w.Beam.adjustingPlayerToMovement; i++) w.S.Step();
        w.S.Move(0f, 1f);
        w.S.Seconds(1f);
        void walking() => w.S.Step(20);
        walking();
        Allocations.During(walking);
        Assert.Equal(0, Allocations.During(walking));
        Assert.True(w.Beam.movementSystemActive);
        w.Beam.setMovementSystemActivestate(false);
        w.S.Move(0f, 0f);

        BezierSpline rail = w.SRail(4f);
        w.Place(new Vector3(0f, 1f, 0f));
        w.Rail.setCurrentSpline(rail);
        w.Rail.setCurrentBezierDuration(100f);
        w.Rail.setRailSystemActivestate(true);
        for (int i = 0; i < 100 && w.Rail.adjustingPlayerToRail; i++) w.S.Step();
        void riding() => w.S.Step(20);
        riding();
        Allocations.During(riding);
        Assert.Equal(0, Allocations.During(riding));
        Assert.True(w.Rail.railSystemActive);
    }
}
