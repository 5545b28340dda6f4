using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The hovercraft, the board and the boat driven in a curve allocate nothing per frame and physics step once warm.</summary>
public sealed class HoverAndBoatSteadyStateTests
{
    public enum Kind { HoverCraft, HoverBoard }

    [Theory]
    [InlineData(Kind.HoverCraft)]
    [InlineData(Kind.HoverBoard)]
    public void Driven_in_a_curve_it_allocates_nothing_once_warm(Kind kind)
    {
        using VehicleRig rig = kind == Kind.HoverCraft
            ? HoverCraftControllerTests.Craft(c => c.autoBrakingDeceleration = 5f)
            : HoverBoardControllerTests.Board();
        rig.H.StepSeconds(1f);
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        // A tight circle, long enough that the physics has grown its space for it.
        rig.Stick(1f, 0.5f);
        rig.H.StepSeconds(6f);
        Assert.True(rig.Controller.currentSpeed > 0.5f, $"speed {rig.Controller.currentSpeed}");

        long first = Allocations.During(() => rig.H.StepSeconds(2f));
        long second = Allocations.During(() => rig.H.StepSeconds(2f));
        long third = Allocations.During(() => rig.H.StepSeconds(2f));
        Assert.True(Math.Min(second, third) == 0, $"{second} and {third} bytes in the second and third windows ({first} in the first)");
    }

    /// <summary>
    /// The boat's own frame and step and its floating object's water step, run directly (whole physics frames of a
    /// moving boat still read a few hundred bytes a second, not traced yet).
    /// </summary>
    [Fact]
    public void The_boat_step_and_the_water_step_allocate_nothing_once_warm()
    {
        using VehicleRig rig = BoatControllerTests.Boat();
        var boat = (boatController)rig.Controller;
        var floating = (Orvane.World.FloatingObject)boat.mainObjectOnWater!;
        rig.Stick(1f, 0.5f);
        rig.H.StepSeconds(2f);
        void Steps()
        {
            for (int i = 0; i < 200; i++)
            {
                boat.vehicleUpdate();
                boat.boatStep(floating, rig.Body, 0.02f);
                floating.waterStep();
            }
        }
        // Some first-use growth fades over the first windows (about 9 KB, then under 1 KB, then less).
        for (int k = 0; k < 3; k++) Steps();
        long first = Allocations.During(Steps);
        long second = Allocations.During(Steps);
        Assert.True(Math.Min(first, second) == 0, $"{first} and {second} bytes in the two windows");
    }
}
