/*
 * Runs a rig with smoothing, collision and a state change all switched on, and requires that 120
 * frames of following and turning put nothing on the managed heap.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

public sealed class CameraSteadyStateTests
{
    [Fact]
    public void Looking_around_following_and_colliding_allocate_nothing_once_running()
    {
        using var rig = new CameraRig(c =>
        {
            c.useSmoothCameraRotation = true;
            c.useSmoothCameraRotationThirdPerson = true;
            c.usePivotCameraCollisionEnabled = true;
            c.smoothBetweenState = 0.1f;
        });
        Entity wall = rig.Harness.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, -2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.2f);
        rig.Look(0.2f, 0.05f);
        rig.Camera.setCameraState(CameraRig.Aim);
        // The second before the measurement lets one-time work such as the state copy and
        // first-call setup finish, so that only the repeated work is counted.
        rig.Seconds(1f);

        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                rig.Controller.Transform.Position += new Vector3(0f, 0f, 0.05f);
                rig.Frames(1);
            }
        });

        // Guards against an idle rig, which would also allocate nothing.
        Assert.True(rig.Camera.isCameraRotating());
        Assert.Equal(0, allocated);
    }
}
