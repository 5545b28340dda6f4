/*
 * Locks the camera onto a target, lets the rig run for a second, then runs the same sixty frames
 * three times: once unmeasured as warm-up and twice measured, with only the last pass required to
 * allocate nothing.
 */
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

public sealed class LockOnSteadyStateTests
{
    [Fact]
    public void Steering_and_drag_checks_while_locked_on_allocate_nothing_once_running()
    {
        using var s = new LockOnScene(c => { c.canChangeTargetToLookWithCameraAxis = true; c.useLookTargetIcon = true; });
        s.Camera.inputLookAtTarget();
        s.Camera.getClosestTargetToLook();
        s.Rig.Seconds(1f);

        void run()
        {
            for (int i = 0; i < 60; i++)
            {
                s.Rig.Frames(1);
            }
        }
        run();
        long first = Allocations.During(run);
        long second = Allocations.During(run);

        Assert.True(s.Camera.lookingAtTarget);
        // Only the sign is checked, because this pass may still allocate.
        Assert.True(first >= 0);
        Assert.Equal(0, second);
    }
}
