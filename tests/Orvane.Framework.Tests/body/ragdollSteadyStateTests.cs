/*
 * Measures allocations over 60 steps for a standing character and for a dead one lying still,
 * after start-up and death have run their course, then checks that the dead one is still ragdolled
 * and that its menu opened once.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

public sealed class ragdollSteadyStateTests
{
    [Fact]
    public void An_idle_character_and_a_resting_ragdoll_allocate_nothing_frame_after_frame()
    {
        using var alive = new ragdollRig();
        using var dead = new ragdollRig(r => r.Ragdoll.timeToShowMenu = 0.1f);
        dead.Kill();
        // Let the body come to rest and the menu open first.
        Assert.True(dead.H.StepUntil(() => dead.DeathMenus > 0, 600));
        dead.H.StepSeconds(2f);
        alive.H.StepSeconds(0.5f);

        Assert.Equal(0, Allocations.InSecondOf(() => alive.H.Step(60)));
        Assert.Equal(0, Allocations.InSecondOf(() => dead.H.Step(60)));
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, dead.Ragdoll.currentState);
        Assert.Equal(1, dead.DeathMenus);
    }
}
