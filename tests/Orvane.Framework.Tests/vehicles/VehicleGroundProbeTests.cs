using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The vehicle gravity control's ground probe, which the aircraft's take-off reads: ground within the ray's reach below the centre of mass.</summary>
public sealed class VehicleGroundProbeTests
{
    [Theory]
    [InlineData(1.5f, false, false, true)]   // 0.75 m over the ground, a 1.5 m ray: ground
    [InlineData(0.5f, false, false, false)]  // the ray stops short of it
    [InlineData(0f, false, false, false)]    // no ray: never on the ground
    [InlineData(1.5f, true, false, false)]   // gravity paused: no probe, not on the ground
    [InlineData(1.5f, false, true, false)]   // a trigger below is no ground
    public void The_probe_finds_solid_ground_within_its_reach_below_the_centre_of_mass(float rayDistance, bool paused, bool triggerGround, bool onGround)
    {
        using var rig = VehicleRig.Dummy(kinematic: true);
        if (triggerGround)
            foreach (Collider c in rig.H.Scene.Find("Ground")!.GetComponents<Collider>()) c.IsTrigger = true;
        rig.Gravity.settings.rayDistance = rayDistance;
        rig.Gravity.settings.layer = ~(1 << VehicleRig.VehicleLayer);
        rig.Gravity.gravityForcePaused = paused;
        rig.Gravity.OnGround = !onGround;
        rig.H.StepSeconds(0.1f);
        Assert.Equal(onGround, rig.Gravity.OnGround);
        if (onGround) Assert.Equal("Ground", rig.Gravity.currentObjectBelowVehicle!.Name);
        Assert.Empty(rig.H.Warnings);
    }
}
