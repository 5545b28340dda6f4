/*
 * Climbs round a pillar with the input probe on, and requires that a repeated run of sideways,
 * turbo, up and down movement allocates nothing and keeps its ray count bounded.
 */
using System.Numerics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Movement;

public sealed class FreeClimbSteadyStateTests
{
    [Fact]
    public void Climbing_round_a_pillar_allocates_nothing_per_step_once_running()
    {
        using var c = new climbScene(f => f.useClimbZoneDetectionRaycast = true);
        // A 3 × 3 pillar whose near face is 0.7 ahead: right round its corners, up, down.
        c.S.Box("pillar", new Vector3(0f, 6f, 2.2f), new Vector3(3f, 12f, 3f));
        c.Grabbed();
        c.S.Move(0f, 1f);
        c.Seconds(0.5f);

        void window()
        {
            c.S.Move(1f, 0f);
            c.S.Step(30);
            c.S.Move(0.8f, 0f);
            c.Climb.inpuSetIncreaseClimbSpeedState(true);
            c.S.Step(5);
            c.Climb.inpuSetIncreaseClimbSpeedState(false);
            c.S.Move(0f, 0.5f);
            c.S.Step(10);
            c.S.Move(0f, -0.5f);
            c.S.Step(10);
        }

        // Two unmeasured runs of 55 steps each let one-time allocations happen before anything is
        // counted.
        window();
        window();
        Assert.True(c.Climb.climbActive, $"let go at {c.Position}");
        // This result is dropped so that first-use costs of measuring itself stay out of the
        // asserted run.
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
        Assert.True(c.Climb.climbActive);
        // At least 1 proves the last step really probed the wall; 20 caps the cost.
        Assert.InRange(c.Climb.raysLastStep, 1, 20);
    }
}
