/*
 * Calls the static applyDamage operations on the car yard's car, first with the player on foot and
 * then at the wheel. The player boards twice by being placed at the driver's door and pressing E:
 * once for the gravity change and the ejection, and once for the explosion. The explosion comes
 * last because it destroys the car and kills the player.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>What damage and mission code does to the car the player drives: its gravity changed and restored, every
/// passenger thrown out, the explosion that keeps the driver inside.</summary>
public sealed class VehicleOperationsInWorldTests
{
    /// <summary>The car yard's scene, not the whole world.</summary>
    const string YardScene = "carYard";

    [Fact]
    public void At_the_wheel_the_cars_gravity_is_changed_and_restored_and_ejecting_the_passengers_sets_the_player_down_outside()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var seats = car.GetComponent<IKDrivingSystem>()!;
        var gravity = car.GetComponent<vehicleGravityControl>()!;
        // Read before any change, so the restore is compared with the car's own value and not with
        // a fixed number.
        float original = gravity.gravityForce;

        // Nothing happens to a walking player.
        applyDamage.explodeVehicleIfCharacterCurrentlyDriving(playerEntity);
        applyDamage.activateGetOffFromVehicleIfDriving(playerEntity);
        Assert.False(player.driving);

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        Assert.True(player.driving);
        // A seated player is parented to the car; the null parent after the ejection is the other
        // half of this check.
        Assert.Same(car.Transform, playerEntity.Transform.Parent);

        // Any part of the car will do.
        Entity part = car.GetComponentInChildren<Collider>()!.Entity;
        // The call gets the entity of a collider found on or under the car and has to find the
        // gravity control from there.
        applyDamage.setNewVehicleGravityForce(part, 2f);
        Assert.Equal(2f, gravity.gravityForce);
        applyDamage.setOriginalGravityForce(part);
        Assert.Equal(original, gravity.gravityForce);

        applyDamage.ejectAllPassengersFromVehicle(car);
        h.StepSeconds(0.5f);
        Assert.False(player.driving);
        Assert.Null(playerEntity.Transform.Parent);
        Assert.Empty(seats.getPassengerGameObjectList());
        // Ejection must also give the body back its physics: the collider is on again and the
        // rigidbody is no longer kinematic.
        Assert.True(player.mainCollider!.Enabled, "collider");
        Assert.False(player.mainRigidbody!.IsKinematic, "kinematic");

        // Blown up at the wheel, the driver stays inside and dies with the car.
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot - new Vector3(8f, 0f, 0f), new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        Assert.True(player.driving);
        // Set to true on purpose, so that finding it false afterwards shows the explosion call
        // itself cleared it to keep the driver inside.
        seats.ejectPlayerWhenDestroyed = true;
        applyDamage.explodeVehicleIfCharacterCurrentlyDriving(playerEntity);
        Assert.False(seats.ejectPlayerWhenDestroyed);
        Assert.True(car.GetComponent<vehicleHUDManager>()!.destroyed);
        // Death also ends the driving state, although the player was not ejected first.
        Assert.False(player.driving);
        Assert.True(playerEntity.GetComponent<health>()!.dead);
        Assert.Empty(h.Warnings);
    }
}
