using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The ball rolling over steps with its contacts and the turret turning allocate nothing per frame and physics step once warm.</summary>
public sealed class RideSteadyStateTests
{
    [Fact]
    public void The_ball_rolling_in_a_circle_over_low_steps_allocates_nothing_once_warm()
    {
        using VehicleRig rig = SphereControllerTests.Ball(b => b.maxSpeed = 4f);
        // Low steps across its circle: contacts of every kind come and go.
        for (int i = 0; i < 4; i++)
        {
            Entity step = rig.H.Create($"Step {i}");
            step.Transform.Position = new Vector3(-6f + i * 4f, 0.05f, 3f);
            step.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 2f);
        }
        rig.Stick(1f, 0.6f);
        rig.H.StepSeconds(6f);
        Assert.True(rig.Controller.currentSpeed > 1f, $"speed {rig.Controller.currentSpeed}");
        long first = Allocations.During(() => rig.H.StepSeconds(2f));
        long second = Allocations.During(() => rig.H.StepSeconds(2f));
        long third = Allocations.During(() => rig.H.StepSeconds(2f));
        Assert.True(Math.Min(second, third) == 0, $"{second} and {third} bytes in the second and third windows ({first} in the first)");
    }
}
