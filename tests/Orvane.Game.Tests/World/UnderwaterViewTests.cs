using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The wash over a passenger's view: on while the camera lies in the water's box, off once it comes up, and off too
/// when getting off clears the passenger's state without its camera events.
/// </summary>
public sealed class UnderwaterViewTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly vehiclePassengerUnderwater Passenger;
    readonly Transform Camera;
    readonly Entity Panel, Wash;

    public UnderwaterViewTests()
    {
        Entity water = H.Create("Water");
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 4f, 10f);
        Passenger = H.Create<vehiclePassengerUnderwater>("Passenger");
        Camera = H.Create("Camera").Transform;
        Camera.Position = new Vector3(0f, -1f, 0f);
        Passenger.mainCameraTransform = Camera;
        Passenger.setCurrentSwimTrigger(box);
        Panel = H.Create("Panel");
        Wash = H.Create("Wash");
        Wash.Transform.SetParent(Panel.Transform, false);
        Wash.SetActive(false);
        var view = Panel.AddComponent<UnderwaterView>();
        view.passenger = Passenger;
        view.wash = Wash;
    }

    public void Dispose() => H.Dispose();

    [Fact]
    public void The_wash_follows_the_camera_under_the_surface_and_back_up()
    {
        H.StepSeconds(0.1f);
        Assert.False(Wash.ActiveSelf, "a wash with the passenger not under water");
        Passenger.setVehiclePassengerUnderwaterState(true);
        H.StepSeconds(0.1f);
        Assert.True(Passenger.cameraBelowWater);
        Assert.True(Wash.ActiveSelf, "no wash with the camera in the water");
        Camera.Position = new Vector3(0f, 3f, 0f);
        H.StepSeconds(0.1f);
        Assert.False(Wash.ActiveSelf, "the wash stayed with the camera above the water");
    }

    [Fact]
    public void Getting_off_under_water_takes_the_wash_away_though_no_camera_event_fires()
    {
        Passenger.setVehiclePassengerUnderwaterState(true);
        H.StepSeconds(0.1f);
        Assert.True(Wash.ActiveSelf);
        // The vehicle's panel goes when the passenger gets off; it comes back clear with the next ride.
        Panel.SetActive(false);
        Passenger.disableVehiclePassengerUnderwaterStateWithoutCallingEvents();
        H.Step();
        Panel.SetActive(true);
        Assert.False(Wash.ActiveSelf, "the panel came back washed blue in a dry ride");
        Assert.Empty(H.Warnings);
    }
}
