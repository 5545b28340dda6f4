using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The red car of the world driven, crashed, shot through a wheel, set on fire, destroyed with the player aboard and repaired.</summary>
public sealed class CarDamageInWorldTests
{
    /// <summary>The car yard's scene, not the whole world.</summary>
    const string YardScene = "carYard";

    static void PressE(SceneHarness h)
    {
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
    }

    [Fact]
    public void The_car_takes_crash_and_wheel_damage_burns_explodes_throwing_the_driver_out_and_drives_again_once_repaired()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var hub = car.GetComponent<vehicleHUDManager>()!;
        var seats = car.GetComponent<IKDrivingSystem>()!;
        Entity wall = h.Scene.Find(CarContent.WallName)!;

        // The parts set up at load: both front wheels bound as receivers, the engine spot, the fire.
        Assert.Equal(2, hub.vehicleDamageReceiverList.Count);
        Assert.All(hub.vehicleDamageReceiverList, r => Assert.Same(hub, r.hudManager));
        Assert.Single(hub.advancedSettings.damageReceiverList);
        Assert.NotEmpty(hub.fireParticles);

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        PressE(h);
        Assert.True(player.driving && hub.isBeingDriven);

        // The player's own bars give way to the vehicle panel: the car's health and fuel.
        var display = playerEntity.GetComponent<playerHUDManager>()!;
        Entity panel = display.vehicleHUD!, ownBar = display.HUDElementInfoList[0].HUDElementGameObject!;
        Assert.Equal(HudContent.HealthSliderName, ownBar.Name);
        Assert.True(panel.ActiveInHierarchy && !ownBar.ActiveSelf && display.vehicleHUDEnabled && !display.HUDEnabled);
        var healthBar = h.Scene.Find(HudContent.VehicleHealthName)!.GetComponent<Orvane.Engine.UI.Slider>()!;
        var fuelBar = h.Scene.Find(HudContent.VehicleFuelName)!.GetComponent<Orvane.Engine.UI.Slider>()!;
        Assert.True(h.Scene.Find(HudContent.VehicleFuelName)!.ActiveInHierarchy);
        Assert.Equal(hub.healthAmount, healthBar.Value);
        Assert.Equal(hub.maxFuelAmount, fuelBar.MaxValue);
        Assert.Equal(hub.fuelAmount, fuelBar.Value, 2);

        // A crash into the wall above 20 costs its relative speed; below 20 nothing.
        float full = hub.healthAmount;
        hub.checkCollisionContact(wall, 19f, wall.Transform.Position, Vector3.UnitX, false);
        Assert.Equal(full, hub.healthAmount);
        hub.checkCollisionContact(wall, 25f, wall.Transform.Position, Vector3.UnitX, false);
        Assert.Equal(full - 25f, hub.healthAmount, 3);
        Assert.Equal(hub.healthAmount, healthBar.Value, 3);
        h.StepSeconds(0.5f);

        // A shot at a front wheel counts half.
        vehicleDamageReceiver wheel = hub.vehicleDamageReceiverList[0];
        Entity bullet = h.Create("Bullet");
        applyDamage.checkHealth(bullet, wheel.Entity, 20f, Vector3.UnitX, wheel.Transform.Position, null, false, true, false, false, false, false, -1, -1);
        Assert.Equal(full - 35f, hub.healthAmount, 3);

        // Below 30 % it burns.
        hub.damageVehicle(hub.healthAmount - 20f);
        Assert.True(hub.fireParticles[0].Entity.ActiveSelf && hub.fireParticles[0].IsPlaying);
        h.StepSeconds(0.5f);

        hub.destroyVehicle();
        Assert.True(hub.destroyed);
        Assert.False(player.driving);
        Assert.Null(playerEntity.Transform.Parent);
        Assert.Empty(seats.getPassengerGameObjectList());
        Assert.False(hub.isBeingDriven);
        Assert.False(hub.fireParticles[0].Entity.ActiveSelf);
        // Out of the car, the player's own bars are back.
        Assert.True(!panel.ActiveSelf && ownBar.ActiveSelf);
        h.StepSeconds(2f);
        Assert.True(EngineObject.IsAlive(car), "car gone");
        Assert.True(hub.vehicleDisabled);
        // Thrown out alive: the blast knocks the player down, it does not kill.
        Assert.False(playerEntity.GetComponent<health>()!.dead);

        hub.fixDestroyedVehicle();
        Assert.Equal(hub.maxHealthAmount, hub.healthAmount);
        Assert.True(car.GetComponent<Orvane.Engine.Dynamics.Collider>()!.Enabled);
        h.StepSeconds(4f);
        // The wreck dropped out of every device list; walking away and back finds the car again.
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot - new Vector3(8f, 0f, 0f), new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        var devices = playerEntity.GetComponent<Orvane.Character.usingDevicesSystem>()!;
        Assert.True(devices.existInDeviceList(car), "the repaired car is not found again");
        PressE(h);
        Assert.True(player.driving && hub.isBeingDriven);
        Assert.True(hub.mainVehicleController!.isDrivingActive());
        Assert.Empty(h.Warnings);
    }
}
