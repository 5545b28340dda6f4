/*
 * Measures memory allocated while a car drives a steady circle with fuel use, engine and skid
 * sounds and skid marks running. The rig is warmed up for six seconds, then Allocated counts the
 * bytes of two windows of two seconds each, and only the second has to be zero.
 */
using Orvane.Engine.Testing;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

public sealed class VehicleSteadyStateTests
{
    [Fact]
    public void A_car_driven_in_a_circle_with_fuel_sounds_and_skid_marks_allocates_nothing_per_frame_once_warm()
    {
        using var rig = VehicleRig.Car((c, hub) =>
        {
            // Held under the first gear's speed, so no shift starts inside the windows.
            c.vehicleControllerSettings.maxForwardSpeed = 15f;
            c.otherCarParts.engineAudio = c.Entity.AddComponent<AudioSource>();
            c.otherCarParts.skidAudio = c.Entity.AddComponent<AudioSource>();
            hub.vehicleUseFuel = true;
            hub.fuelAmount = hub.maxFuelAmount = 1000f;
            hub.fuelUseRate = 0.1f;
        });
        skidsManager skids = rig.H.Create("Skids").AddComponent<skidsManager>();
        rig.TheCar.skidMarksManager = skids;
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        rig.Stick(0.6f, 1f);
        rig.H.StepSeconds(6f);
        Assert.True(rig.TheCar.currentSpeed > 5f, $"speed {rig.TheCar.currentSpeed}");

        // The first window absorbs late one-time allocations and is only reported in the failure
        // message, to tell a slow warm-up from a steady leak.
        long first = Allocated(rig, 2f);
        long second = Allocated(rig, 2f);
        Assert.True(second == 0, $"{second} bytes in the second window ({first} in the first)");
    }

    static long Allocated(VehicleRig rig, float seconds) => Allocations.During(() => rig.H.StepSeconds(seconds));
}
