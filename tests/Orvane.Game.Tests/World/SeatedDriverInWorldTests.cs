using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>In every vehicle of the world the driver sits on the seat the vehicle names, in the driving pose, not standing on it.</summary>
public sealed class SeatedDriverInWorldTests
{
    /// <summary>A standing body's head is 1.6 m over its root; a seated one's some 0.65 m over its hips.</summary>
    const float SeatedHeadMost = 0.9f;

    [Theory]
    [InlineData(CarContent.CarName, true)]
    [InlineData(BikeContent.BikeName, true)]
    [InlineData(AircraftContent.AircraftName, true)]
    [InlineData(FlyingCraftContent.CraftName, true)]
    [InlineData(WaterBasinContent.HoverCraftName, false)]
    [InlineData(WaterBasinContent.HoverBoardName, true)]
    [InlineData(WaterBasinContent.BoatName, true)]
    [InlineData(RideContent.BallName, true)]
    [InlineData(RideContent.TurretName, true)]
    [InlineData(RideContent.WolfName, true)]
    [InlineData(RideContent.SpiderName, true)]
    public void The_driver_sits_with_the_hips_on_the_named_seat_and_the_head_under_the_roof_and_stands_again_on_getting_off(string vehicleName, bool standsAtTheExit)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController player = playerEntity.GetComponent<playerController>()!;
        Entity vehicle = h.Scene.Find(vehicleName)!;
        IKDrivingSystem seats = vehicle.GetComponentInChildren<IKDrivingSystem>()!;

        seats.setDriverExternally(playerEntity);
        h.StepSeconds(1f);
        Assert.Equal(playerEntity, seats.getcurrentDriver());
        Transform seat = seats.IKVehiclePassengersList[seats.getDriverSeatPassengerIndex()].vehicleSeatInfo.seatTransform!;
        Transform hips = player.animator!.GetBoneTransform(HumanBodyBones.Hips)!;
        Transform head = player.animator.GetBoneTransform(HumanBodyBones.Head)!;

        float hipsOff = Vector3.Distance(hips.Position, seat.Position);
        Assert.True(hipsOff < 0.2f, $"in the {vehicleName} the hips are {hipsOff} m from the seat at {seat.Position}");
        float headUp = Vector3.Dot(head.Position - seat.Position, seat.Up);
        Assert.True(headUp > 0.3f && headUp < SeatedHeadMost, $"in the {vehicleName} the head is {headUp} m over the seat");
        if (vehicleName == CarContent.CarName)
        {
            // Under the cabin's top.
            Vector3 roof = vehicle.Transform.TransformPoint(CarContent.CabinCentre + new Vector3(0f, CarContent.CabinSize.Y * 0.5f, 0f));
            float under = Vector3.Dot(roof - head.Position, vehicle.Transform.Up);
            Assert.True(under > 0.05f, $"the head is {-under} m over the car's roof");
        }

        // Off again (where an exit is free: the post turret's are all blocked): out of the driving pose, the hips back up
        // at their own height over the body's root (the hovercraft sets the body down at the pond's edge, where the feet reach down).
        seats.getOffFromVehicle();
        h.StepSeconds(1f);
        if (seats.getcurrentDriver() == null)
        {
            Assert.False(player.animator.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.DriveState), $"off the {vehicleName} the body is still in the driving pose");
            if (standsAtTheExit) Assert.True(hips.LocalPosition.Y > 0.8f, $"off the {vehicleName} the hips are {hips.LocalPosition.Y} m over the body's root");
        }
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }
}
