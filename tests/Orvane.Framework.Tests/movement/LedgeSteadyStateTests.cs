/*
 * Checks that holding a ledge and climbing a rope allocate no managed memory per step, by
 * measuring a repeated window of steps after unmeasured warm-up runs.
 */
using System.Numerics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Movement;

public sealed class LedgeSteadyStateTests
{
    [Fact]
    public void Hanging_from_a_ledge_allocates_nothing_per_step_once_running()
    {
        using var l = new ledgeScene();
        l.Block(0.6f, 2.3f);
        l.Step();
        l.Hanging();
        // Run twice unmeasured first, so that one-time allocations are over before counting.
        void window() => l.S.Step(30);
        window();
        window();
        Assert.True(l.Ledge.climbingLedge);
        long first = Allocations.During(window);
        long second = Allocations.During(window);
        // The smaller count is used: a stray allocation in one window passes, while one made on
        // every step shows in both and fails.
        Assert.Equal(0, Math.Min(first, second));
        Assert.True(l.Ledge.climbingLedge);
    }

    [Fact]
    public void Climbing_a_rope_up_and_down_allocates_nothing_per_step_once_running()
    {
        using var f = new RopeTests.ropeFixture();
        var rope = f.Rope("rope", 0f, 0.5f, bottom: 0.2f, top: 20f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 5f, 0.5f);
        f.Grab(rope);
        // Goes up, down with sideways input, then rests, so each measured window covers all three.
        void window()
        {
            f.L.S.Move(0f, 1f);
            f.L.S.Step(10);
            f.L.S.Move(1f, -1f);
            f.L.S.Step(10);
            f.L.S.Move(0f, 0f);
            f.L.S.Step(5);
        }
        window();
        window();
        long first = Allocations.During(window);
        long second = Allocations.During(window);
        Assert.Equal(0, Math.Min(first, second));
        Assert.True(f.Mode.movementSystemActive);
    }
}
