/*
 * Checks when an AI companion boards its partner's vehicle, follows it on foot or loses it as
 * partner. Pair builds a vehicle, a player and a companion whose findObjectivesSystem and
 * AINavMesh are wired together, then registers the player as partner. The tests on Pair change the
 * partner's state or the companion's settings and read the outcome from both components; where a
 * check of the partner is due, Step runs it before stepping the harness. The handed-over test uses
 * a FactionScene instead, because its rows need their own faction on each side.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Vehicles;

namespace Orvane.Framework.Tests.AI;

/// <summary>An AI following its partner: into the partner's two-seat car as passenger and out with it, or on foot, and dropped for its reasons.</summary>
public class PartnerFollowingTests
{
    /// <summary>
    /// Owns the vehicle rig, and disposing it disposes that rig. The path follower is switched off
    /// and given a scripted agent, so the tests read what the perception tells it, not the outcome
    /// of a walk.
    /// </summary>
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
            // Only a character of the partner faction is followed.
            Player.Entity.AddComponent<characterFactionManager>().factionName = Perception.factionToFollowAsPartner;
            // Comes after the faction and the references between the two components are set, since
            // the call reads the faction and passes the partner on to the path follower.
            Perception.addPlayerAsPartner(Player.Entity);
            // Arrived beside the partner: the path follower follows nothing more for now.
            Nav.setFollowingTargetState(false);
        }

        /// <summary>
        /// Calls checkPartnerState directly, so a check is certain to have run on the state the
        /// test has just set before the frame advances.
        /// </summary>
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
        // Use works as a toggle: this call puts the player at the wheel and the same call further
        // down takes it out, as the driving asserts confirm.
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
        // The driver fills the only seat, so none is left for the companion.
        using var p = new Pair(seats: 1);
        p.Car.Use(p.Player);
        p.Step();
        // The second check shows that the refusal holds and that the widening is not added again:
        // the distance below is still the original plus one vehicle radius.
        p.Step();
        Assert.False(p.Perception.isCharacterOnVehicle());
        Assert.True(p.Perception.currentVehicle != null);
        Assert.Equal(p.Nav.originalMinDistanceToFriend + p.Car.Hub.getVehicleRadius(), p.Nav.minDistanceToFriend, 0.001f);
    }

    /// <summary>
    /// The vehicle check is turned off before the partner drives. One step then sets
    /// followingPartnerDrivingOnFoot, and the step after the partner gets out must clear both that
    /// flag and currentVehicle, or the companion would go on following a vehicle nobody drives.
    /// </summary>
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
        // The cart is not the rig's own vehicle, so the driving state is written by hand instead
        // of through Use.
        p.Player.driving = true;
        p.Player.currentVehicle = cart;
        p.Step();
        p.Step();
        Assert.False(p.Perception.isCharacterOnVehicle());
        // The cart is still recorded as the partner's vehicle: only boarding is refused.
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
        // The path follower holds the partner in a field of its own, so both components have to
        // let go.
        Assert.True(p.Nav.partner == null);
    }

    // A partner that dies is kept unless the companion is set to drop it (it is not by default).
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_dead_partner_is_dropped_only_when_asked(bool removePartnerIfDead, bool kept)
    {
        using var p = new Pair();
        // Assigned only in the true row, so the false row tests the field's default.
        if (removePartnerIfDead) p.Perception.removePartnerIfDead = true;
        var life = p.Player.Entity.AddComponent<Orvane.Health.health>();
        p.Player.healthManager = life;
        life.dead = true;
        p.Step();
        Assert.Equal(kept, p.Perception.isPartnerFound());
    }

    // A character handed over (a switch, brain-washing) is met as one coming into view: only a friend of the partner faction is followed.
    [Theory]
    [InlineData("Guards", "Player", true, false)]
    [InlineData("Guards", "Bandits", false, false)]
    [InlineData("Bandits", "Player", false, true)]
    public void A_handed_over_character_is_followed_only_when_of_the_partner_faction_and_not_hostile(string own, string other, bool followed, bool enemy)
    {
        using var f = new FactionScene();
        characterFactionManager membership = f.Member("AI", own);
        var nav = membership.Entity.AddComponent<AINavMesh>();
        nav.navigationAgent = new ScriptedAgent();
        nav.Enabled = false;
        var perception = membership.Entity.AddComponent<findObjectivesSystem>();
        perception.Enabled = false;
        perception.AINavMeshManager = nav;
        perception.factionManager = membership;
        Entity handed = f.Member("Handed", other, new Vector3(3f, 0f, 0f)).Entity;
        handed.AddComponent<playerController>();
        f.Start();

        perception.addPlayerAsPartner(handed);

        Assert.True(perception.followPartnerOnTrigger);
        Assert.Equal(followed, perception.isPartnerFound());
        Assert.Equal(enemy, perception.enemies.Contains(handed));
        // The handed character lands in exactly one of the two lists. The Guards and Bandits row
        // shows that a character can be no enemy and still not be followed.
        Assert.Equal(!enemy, perception.notEnemies.Contains(handed));
    }
}
