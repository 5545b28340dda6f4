using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Vehicles;

namespace Orvane.Framework.Tests.AI;

/// <summary>An AI following its partner: into the partner's two-seat car as passenger and out with it, or on foot, and dropped for its reasons.</summary>
public class PartnerFollowingTests
{
    sealed class Pair : IDisposable
    {
        public readonly SeatedVehicle Car;
        public readonly playerController Player, Companion;
        public readonly findObjectivesSystem Perception;
        public readonly AINavMesh Nav;

        public Pair(int seats = 2)
        {
            Car = new SeatedVehicle(seats: seats);
            Player = Car.Character("Player", new Vector3(-2f, 0f, 0f));
            Companion = Car.Character("Companion", new Vector3(2f, 0f, 0f), ai: true);
            Perception = Companion.GetComponent<playerComponentsManager>()!.mainFindObjectivesSystem!;
            Nav = Companion.Entity.AddComponent<AINavMesh>();
            Nav.navigationAgent = new ScriptedAgent();
            Nav.Enabled = false;
            Perception.AINavMeshManager = Nav;
            Perception.playerControllerManager = Companion;
            Perception.addPlayerAsPartner(Player.Entity);
            // Arrived beside the partner: the path follower follows nothing more for now.
            Nav.setFollowingTargetState(false);
        }

        public void Step()
        {
            Perception.checkPartnerState();
            Car.Rig.H.Step();
        }

        public void Dispose() => Car.Dispose();
    }

    [Fact]
    public void The_companion_takes_the_passenger_seat_when_the_partner_drives_and_gets_out_with_it()
    {
        using var p = new Pair();
        Assert.True(p.Perception.isPartnerFound());
        Assert.Same(p.Player.Transform, p.Nav.partner);
        p.Car.Use(p.Player);
        Assert.True(p.Player.driving);
        p.Step();
        Assert.True(p.Perception.isCharacterOnVehicle());
        Assert.Contains(p.Companion.Entity, p.Car.Seats.passengerGameObjectList);

        p.Car.Use(p.Player);
        Assert.False(p.Player.driving);
        p.Step();
        Assert.False(p.Perception.isCharacterOnVehicle());
        Assert.DoesNotContain(p.Companion.Entity, p.Car.Seats.passengerGameObjectList);
    }

    [Fact]
    public void A_full_vehicle_is_followed_on_foot_at_the_widened_distance()
    {
        using var p = new Pair(seats: 1);
        p.Car.Use(p.Player);
        p.Step();
        p.Step();
        Assert.False(p.Perception.isCharacterOnVehicle());
        Assert.True(p.Perception.currentVehicle != null);
        Assert.Equal(p.Nav.originalMinDistanceToFriend + p.Car.Hub.getVehicleRadius(), p.Nav.minDistanceToFriend, 0.001f);
    }

    [Fact]
    public void With_the_vehicle_check_ignored_the_companion_never_gets_in_and_walks_again_when_the_partner_is_out()
    {
        using var p = new Pair();
        p.Perception.setIgnoreCheckPartnerOnVehicleState(true);
        p.Car.Use(p.Player);
        p.Step();
        Assert.False(p.Perception.isCharacterOnVehicle());
        Assert.True(p.Perception.followingPartnerDrivingOnFoot);
        p.Car.Use(p.Player);
        p.Step();
        Assert.False(p.Perception.followingPartnerDrivingOnFoot);
        Assert.True(p.Perception.currentVehicle == null);
    }

    // Mended: a partner "driving" a camera cart (seats without a vehicle hub) had the companion board it.
    [Fact]
    public void A_partner_in_a_cart_without_a_vehicle_hub_is_followed_on_foot()
    {
        using var p = new Pair();
        Entity cart = p.Car.Rig.H.Create("Cart");
        cart.AddComponent<Orvane.Vehicles.IKDrivingSystem>();
        p.Player.driving = true;
        p.Player.currentVehicle = cart;
        p.Step();
        p.Step();
        Assert.False(p.Perception.isCharacterOnVehicle());
        Assert.True(p.Perception.currentVehicle == cart);
    }

    [Fact]
    public void During_a_turn_based_fight_the_partner_is_kept_with_the_refusal_line_and_after_it_dropped_from_the_path_follower_too()
    {
        using var p = new Pair();
        p.Perception.setRemovePartnerPausedState(true);
        p.Perception.removePartner();
        Assert.True(p.Perception.isPartnerFound());
        Assert.Contains(p.Car.Rig.H.Console.Lines, l => l.Contains(findObjectivesSystem.removePartnerPausedText, StringComparison.Ordinal));

        p.Perception.setRemovePartnerPausedState(false);
        p.Perception.removePartner();
        Assert.False(p.Perception.isPartnerFound());
        Assert.True(p.Nav.partner == null);
    }
}
