/*
 * Measures that frames of a LauncherCrowd allocate no bytes once warm: eight windows of 60 frames
 * run first, then two are measured, of which only the second must be zero and the first is just
 * reported.
 */
using Orvane.Bench;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Weapons;

public sealed class LauncherSteadyStateTests
{
    [Fact]
    public void Thirty_launchers_firing_with_attachments_drawn_put_away_and_swapped_allocate_nothing_once_warm()
    {
        using var crowd = new LauncherCrowd(30);
        void window()
        {
            for (int i = 0; i < 60; i++) crowd.Frame();
        }
        // Warm past a pool's worth of volleys.
        for (int i = 0; i < 8; i++) window();
        Assert.True(crowd.Launchers[0].weaponSettings.clipSize < 90);
        long first = Allocations.During(window);
        long second = Allocations.During(window);
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }
}
