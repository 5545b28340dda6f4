/*
 * Steps a crowd through windows of 30 frames and requires the last window to allocate nothing.
 */
using Orvane.Bench;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

public sealed class IconAndDiveSteadyStateTests
{
    [Fact]
    public void Icons_turned_to_the_camera_divers_in_slowed_time_and_aiming_bows_allocate_nothing_per_frame()
    {
        using var crowd = new IconAndDiveCrowd(50, 10);
        void window()
        {
            for (int i = 0; i < 30; i++) crowd.Frame();
        }
        window();
        // Proves the measured frames do real work: a moving diver, an aimed bow and halved time.
        Assert.True(crowd.Divers[0].movementActive && crowd.Archers[0].aimingBowActive);
        Assert.Equal(0.5f, Time.TimeScale);
        // This result is dropped, so first-time measuring costs stay out.
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }
}
