/*
 * Exercises how the AI's perception lists, chooses and drops its targets: characters, their limbs,
 * vehicles made of parts, crates and attackers. Colliders are handed to checkTriggerInfo, with
 * true for entering and false for leaving, or are met by the view trigger as frames run. A frame
 * or closestTarget then picks targetToAttack, and onSpotted tells whether it has been acquired.
 * The lists enemies and enemyInfoList run side by side, so a test that takes an entry out by hand
 * has to do it in both.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.AI;

public class TargetListTests
{
    // A car of two damageable parts, driven by a character of the faction.
    // A car met after a character in stealth: the car's own (absent) controller decides, not the last character's.
    [Fact]
    public void A_vehicle_target_met_after_a_character_in_stealth_is_acquired_by_its_own_rule()
    {
        using var w = new WatchScene();
        Collider sneak = w.Character("Sneak", "Bandits", new Vector3(0f, 0f, 4f));
        sneak.Entity.AddStandingController().stealthModeActive = true;
        w.Perception.checkTriggerInfo(sneak, true);
        w.Frame();
        Assert.False(w.Perception.onSpotted);
        // The controller of the hidden character is now held by the perception. That is the
        // precondition of this test: if it were still used for the car, its stealth would keep the
        // car from being acquired.
        Assert.NotNull(w.Perception.currentPlayerController);
        w.Perception.removeEnemy(sneak.Entity);

        var (car, _, door, _, _) = Car(w, "Bandits", new Vector3(0f, 0f, 5f), withHub: false);
        w.Perception.fullEnemyList.Add(car);
        w.Perception.checkTriggerInfo(door, true);
        // The car has no controller, so nothing hides it and one frame is enough to acquire it.
        w.Frame();

        Assert.True(w.Perception.onSpotted);
        Assert.Equal(car, w.Perception.targetToAttack);
    }

    // Spotted, then seen by the aiming ray of the attack or flee step: a character in stealth is dropped and, as the
    // only enemy, becomes a suspect. A crate fought after such a character is judged by its own (absent) controller.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_attack_and_flee_steps_drop_only_a_target_that_is_itself_in_stealth(bool fleeing, bool sneakIsTarget)
    {
        using var w = new WatchScene(configure: p =>
        {
            // The attacking rows keep the scene's own settings. The fleeing rows have no attack
            // and avoid enemies, which sends the same target through the other step.
            if (!fleeing) return;
            p.attackType = AIAttackType.none;
            p.avoidEnemies = true;
        });
        Collider sneak = w.Character("Sneak", "Bandits", new Vector3(0f, 0f, 4f));
        ((CapsuleCollider)sneak).Center = new Vector3(0f, 1f, 0f);
        playerController controller = sneak.Entity.AddStandingController();
        w.Perception.checkTriggerInfo(sneak, true);
        w.Frame();
        Assert.True(w.Perception.onSpotted);

        Entity target = sneak.Entity;
        if (!sneakIsTarget)
        {
            w.Perception.removeEnemy(sneak.Entity);
            // Moved far behind the guard, so that the frame below cannot find it again and the
            // crate is the only candidate.
            sneak.Entity.Transform.Position = new Vector3(0f, 0f, -30f);
            w.Frame();
            Assert.False(w.Perception.onSpotted);
            target = w.H.Create("Crate");
            target.Transform.Position = new Vector3(0f, 0f, 6f);
            target.AddComponent<health>();
            Collider box = target.AddComponent<BoxCollider>();
            ((BoxCollider)box).Size = new Vector3(1f, 3f, 1f);
            w.Perception.fullEnemyList.Add(target);
            w.Perception.checkTriggerInfo(box, true);
            w.Frame();
            Assert.True(w.Perception.onSpotted);
        }
        // Set on the character in all four rows, even where the crate is the target. In those rows
        // the crate must not be affected by the stealth of a character met earlier.
        controller.stealthModeActive = true;
        w.Frame(2);

        // With the character as target it is no longer spotted, leaves the enemies and becomes the
        // suspect. With the crate as target the crate stays spotted and listed, and the character
        // is not a suspect.
        Assert.Equal(!sneakIsTarget, w.Perception.onSpotted);
        Assert.Equal(!sneakIsTarget, w.Perception.enemies.Contains(target));
        Assert.Equal(sneakIsTarget, w.Perception.posibleThreat == sneak.Entity);
        if (!sneakIsTarget) Assert.True(w.Perception.AICanDetectCurrentTarget);
    }

    /// <summary>
    /// Builds a car with two parts and a driver standing at the same place. With withHub false the
    /// returned hub is null in spite of its type, so such callers must not use it.
    /// </summary>
    static (Entity car, vehicleHUDManager hub, Collider door, Collider hood, Collider driver) Car(WatchScene w, string driverFaction, Vector3 at, bool withHub = true)
    {
        Collider driver = w.Character("Driver", driverFaction, at);
        Entity car = w.H.Create("Car");
        car.Transform.Position = at;
        vehicleHUDManager? hub = null;
        if (withHub)
        {
            hub = car.AddComponent<vehicleHUDManager>();
            var seats = car.AddComponent<IKDrivingSystem>();
            var seat = new IKDrivingSystem.IKDrivingInformation { Name = "Driver" };
            seat.vehicleSeatInfo.isDriverSeat = true;
            // The faction of the car is asked through this seat: the perception goes from the hub
            // to its driver, so a car without a hub gives no faction at all.
            seat.vehicleSeatInfo.currentPassenger = driver.Entity;
            seats.IKVehiclePassengersList.Add(seat);
            hub.IKDrivingManager = seats;
            hub.isBeingDriven = true;
            hub.vehicleRadius = 2f;
        }
        Collider Part(string name, Vector3 local)
        {
            Entity e = w.H.Create(name);
            e.Transform.SetParent(car.Transform, false);
            e.Transform.LocalPosition = local;
            // The receiver points each part's collider back to the car, which lets two colliders
            // lead to one record.
            var receiver = e.AddComponent<vehicleDamageReceiver>();
            receiver.setVehicle(car, hub);
            return e.AddComponent<BoxCollider>();
        }
        return (car, hub!, Part("Door", new Vector3(1f, 0f, 0f)), Part("Hood", new Vector3(0f, 0f, 1.5f)), driver);
    }

    [Fact]
    public void Three_characters_a_two_part_car_and_a_limb_make_one_record_each_and_parts_leave_one_by_one()
    {
        using var w = new WatchScene(configure: p => p.addAndRemoveEnemyAroundToDetectedPlayers = true);
        Collider far = w.Sees("Far", "Bandits", new Vector3(0f, 0f, 9f));
        Collider near = w.Sees("Near", "Bandits", new Vector3(3f, 0f, 4f));
        Collider tie = w.Sees("Tie", "Bandits", new Vector3(-3f, 0f, 4f));
        var (car, _, door, hood, driver) = Car(w, "Bandits", new Vector3(0f, 0f, 7f));
        w.Perception.checkTriggerInfo(door, true);
        w.Perception.checkTriggerInfo(hood, true);

        // The car's driver is listed by the faction test of the first part; the car once, with both parts.
        Assert.Equal(new[] { far.Entity, near.Entity, tie.Entity, driver.Entity, car }, w.Perception.enemies);
        // The driver is listed just before the car, so the car takes the fifth place, index 4.
        findObjectivesSystem.enemyInfo record = w.Perception.enemyInfoList[4];
        Assert.True(record.isVehicle);
        Assert.Equal(new[] { door.Entity, hood.Entity }, record.vehicleParts);

        w.Perception.closestTarget();
        // Near and Tie are both 5 away, as 3 and 4 make 5, while the car is at 7 and Far at 9. On
        // equal distance the one listed first is chosen.
        Assert.Equal(near.Entity, w.Perception.targetToAttack);

        // The car stays listed while one of its parts is still inside and goes with the last one.
        // Four records are left: the three characters and the driver.
        w.Perception.checkTriggerInfo(door, false);
        Assert.Contains(car, w.Perception.enemies);
        w.Perception.checkTriggerInfo(hood, false);
        Assert.DoesNotContain(car, w.Perception.enemies);
        Assert.Contains(findObjectivesSystem.removeText, w.H.Console.Lines);
        Assert.Equal(4, w.Perception.enemyInfoList.Count);
    }

    [Fact]
    public void A_limb_leaving_the_trigger_tells_the_character_but_keeps_it_listed()
    {
        using var w = new WatchScene(configure: p => p.addAndRemoveEnemyAroundToDetectedPlayers = true);
        Collider body = w.Character("Bandit", "Bandits", new Vector3(0f, 0f, 5f), events: true);
        var controller = body.Entity.AddComponent<playerController>();
        w.Frame();
        Entity arm = w.H.Create("Arm");
        arm.Transform.SetParent(body.Entity.Transform, false);
        arm.AddComponent<characterDamageReceiver>().setCharacter(body.Entity, body.Entity.GetComponent<health>());
        Collider armCollider = arm.AddComponent<BoxCollider>();

        w.Perception.checkTriggerInfo(body, true);
        w.Perception.checkTriggerInfo(armCollider, true);
        Assert.Equal(new[] { body.Entity }, w.Perception.enemies);

        w.Perception.checkTriggerInfo(armCollider, false);
        Assert.Equal(new[] { body.Entity }, w.Perception.enemies);
        // Two colliders of the same character went in, yet it was told once that it is watched.
        // The arm going out tells it of the removal although it stays listed.
        Assert.Equal(new[] { "Add Character Around Guard", "Remove Character Around Guard" }, body.Entity.GetComponent<AroundEvents>()!.Heard);
        Assert.NotNull(controller);
    }

    [Fact]
    public void A_car_that_stops_being_driven_is_dropped_and_a_driver_of_a_friendly_faction_makes_no_enemy()
    {
        using var w = new WatchScene();
        var (car, hub, door, _, _) = Car(w, "Bandits", new Vector3(0f, 0f, 3f));
        w.Perception.checkTriggerInfo(door, true);
        Assert.Contains(car, w.Perception.enemies);
        // Index 0 is the driver, removed from both lists so that they keep matching. Only the car
        // is left, and the call below has to drop it because it is no longer driven.
        w.Perception.enemies.RemoveAt(0);
        w.Perception.enemyInfoList.RemoveAt(0);
        hub.isBeingDriven = false;
        w.Perception.closestTarget();
        Assert.Empty(w.Perception.enemies);

        // A fresh scene, so that the empty list at the end cannot be owed to the clearing done
        // above.
        using var v = new WatchScene();
        var (_, _, friendlyDoor, _, _) = Car(v, "Villagers", new Vector3(0f, 0f, 3f));
        v.Perception.checkTriggerInfo(friendlyDoor, true);
        Assert.Empty(v.Perception.enemies);
    }

    [Fact]
    public void A_vehicle_without_its_hub_is_an_other_type_target_aimed_above_its_feet_that_never_dies()
    {
        using var w = new WatchScene();
        var (car, _, door, _, _) = Car(w, "Bandits", new Vector3(0f, 0f, 5f), withHub: false);
        // Without a hub there is no driver to ask: only a listed enemy is added.
        w.Perception.fullEnemyList.Add(car);
        w.Perception.checkTriggerInfo(door, true);
        findObjectivesSystem.enemyInfo record = Assert.Single(w.Perception.enemyInfoList);
        // Without a hub the perception has no vehicle data and no health to follow, so the record
        // is neither a vehicle nor something that can be found dead.
        Assert.True(record.isOtherType);
        Assert.False(record.isVehicle);
        Assert.Null(record.enemeyHealthManagement);

        w.Frame();
        Assert.True(w.Perception.onSpotted);
        Assert.Equal(car, w.Perception.targetToAttack);
        // The car stands at (0, 0, 5), so the aim point lies 1 above its position.
        Assert.Equal(new Vector3(0f, 1f, 5f), w.Perception.currentAimPoint());
    }

    [Fact]
    public void A_driven_car_widens_the_attack_distances_by_its_radius_and_a_character_of_no_radius_puts_them_back()
    {
        using var w = new WatchScene();
        var (car, _, door, _, driver) = Car(w, "Bandits", new Vector3(0f, 0f, 5f));
        w.Perception.checkTriggerInfo(door, true);
        // The driver is taken out of both lists because it stands where the car does and was
        // listed first, so it could be chosen instead.
        w.Perception.enemies.Remove(driver.Entity);
        w.Perception.enemyInfoList.RemoveAt(0);
        w.Perception.closestTarget();
        Assert.Equal(car, w.Perception.targetToAttack);
        // The car's radius is 2, so the distance to draw grows from 6 to 8 and the distance to aim
        // from 5 to 7. Switching the widening off below brings the 6 back.
        Assert.Equal(8f, w.Perception.minDistanceToDraw, 3);
        Assert.Equal(7f, w.Perception.minDistanceToAim, 3);
        Assert.Equal(w.Nav.originalMinDistanceToEnemy + 2f, w.Nav.minDistanceToEnemy, 3);

        w.Perception.setExtraMinDistanceState(false, 2f);
        Assert.Equal(6f, w.Perception.minDistanceToDraw, 3);
        w.Perception.setMeleeAttackModeAtDistanceState(true);
        w.Perception.setExtraMinDistanceState(true, 1f);
        Assert.Equal(5.1f, w.Perception.minDistanceToMelee, 3);
    }

    [Fact]
    public void New_close_combat_and_melee_distances_are_where_the_widening_starts_from()
    {
        using var w = new WatchScene();
        w.Perception.setNewMinDistanceToCloseCombat(3f);
        w.Perception.setNewMinDistanceToMelee(2.5f);
        w.Perception.setNewMinDistanceToEnemyUsingCloseCombat(1.7f);
        Assert.Equal((3f, 2.5f, 1.7f), (w.Perception.minDistanceToCloseCombat, w.Perception.minDistanceToMelee, w.Perception.minDistanceToEnemyUsingCloseCombat));
        // The new values have to be kept as the base as well as the current ones: 3 and 2.5 grow
        // by 1 to 4 and 3.5, and the later switch-off returns to 3 and 2.5, not to the distances
        // held before them.
        w.Perception.setExtraMinDistanceState(true, 1f);
        Assert.Equal((4f, 3.5f), (w.Perception.minDistanceToCloseCombat, w.Perception.minDistanceToMelee));
        w.Perception.setExtraMinDistanceState(false, 1f);
        Assert.Equal((3f, 2.5f), (w.Perception.minDistanceToCloseCombat, w.Perception.minDistanceToMelee));
    }

    /// <summary>
    /// The character is 1 behind the guard and not visible to the AI, so only its nearness can give
    /// it away. That takes both the permission and the absence of stealth: (true, false) is the one
    /// row that acquires it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Close_by_outside_the_cone_a_hidden_character_is_acquired_only_when_allowed_and_not_in_stealth(bool allow, bool stealth, bool acquired)
    {
        using var w = new WatchScene(configure: p => p.allowDetectionWhenTooCloseEvenNotVisible = allow);
        Collider c = w.Character("Bandit", "Bandits", new Vector3(0f, 0f, -1f));
        var controller = c.Entity.AddComponent<playerController>();
        controller.visibleToAI = false;
        controller.stealthModeActive = stealth;
        w.Perception.checkTriggerInfo(c, true);
        w.Frame(2);
        // It is listed in each row; the rows differ only in whether it is acquired as the target.
        Assert.Contains(c.Entity, w.Perception.enemies);
        Assert.Equal(acquired, w.Perception.onSpotted);
    }

    /// <summary>
    /// The two times lie on either side of the lose time, so it has to fall between 3.9 and 4.1
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)]
    public void An_unseen_target_is_dropped_after_the_lose_time(float unseen, bool kept)
    {
        using var w = new WatchScene(configure: p =>
        {
            p.useMaxTimeToLoseTargetIfNotVisible = true;
            p.checkRaycastToViewTarget = true;
        });
        // Behind the guard's back and out of sight: listed but never seen.
        Collider c = w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, -6f));
        // The wall stands at -3, between the guard and the target at -6, so the ray cannot reach
        // the target even if the guard turns round.
        Entity wall = w.H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.5f);
        w.Frame();
        // The target has not been seen, yet this time is already set by the end of the first
        // frame. It has to be above zero, otherwise the wait would be counted from the start of
        // the clock.
        float seenAt = w.Perception.lastTimeEnemyVisible;
        w.H.StepSeconds(unseen);
        Assert.Equal(kept, w.Perception.enemies.Contains(c.Entity));
        Assert.True(seenAt > 0f);
    }

    [Fact]
    public void An_alert_about_a_friend_still_lets_the_next_enemy_be_acquired_outside_the_cone()
    {
        using var w = new WatchScene();
        Collider friend = w.Character("Villager", "Villagers", new Vector3(0f, 0f, 3f));
        w.Frame();
        // The alert raises its flag although a friend is never listed, and the flag then lets the
        // bandit, 8 behind the guard, be acquired.
        w.Perception.enemyAlert(friend.Entity);
        Assert.True(w.Perception.enemyAlertActive);
        Assert.Empty(w.Perception.enemies);
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, -8f));
        w.Frame();
        // A target without a controller is acquired without clearing the alert.
        Assert.True(w.Perception.onSpotted);
    }

    [Theory]
    [InlineData(10, 42, true)]
    [InlineData(0, 42, false)]
    public void A_probability_roll_below_the_amount_acquires_the_target_at_once(int amount, int seed, bool acquired)
    {
        using var w = new WatchScene();
        w.Perception.randomSource = new Random(seed);
        // Two Random objects with the same seed give the same sequence, so this is the number the
        // perception will draw. It holds only while that roll is the first draw from randomSource;
        // an earlier one would shift the sequence.
        int draw = new Random(seed).Next(0, 100);
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, -8f));
        w.Perception.checkIfAIDetectsTargetOnRangeOutOfViewWithProbability(amount);
        // The roll has to be strictly below the amount, so with 0 no draw from 0 to 99 can
        // succeed.
        Assert.Equal(acquired && draw < amount, w.Perception.onSpotted);
        Assert.Contains(findObjectivesSystem.probabilityText + draw + "  " + amount, w.H.Console.Lines);
    }

    [Fact]
    public void The_height_to_the_enemy_is_0_without_an_enemy_position()
    {
        using var w = new WatchScene();
        Assert.Equal(0f, w.Perception.getVerticalDistanceToCurrentEnemyPosition());
        w.Perception.currentEnemyPosition = new Vector3(1f, -2.5f, 3f);
        // The height is given without its sign: an enemy 2.5 below the guard gives 2.5.
        Assert.Equal(2.5f, w.Perception.getVerticalDistanceToCurrentEnemyPosition(), 4);
    }

    [Fact]
    public void An_attacker_too_far_is_not_detected_from_damage()
    {
        using var w = new WatchScene(configure: p =>
        {
            p.useMaxDistanceRangeToDetectTargets = true;
            p.maxDistanceRangeToDetectTargets = 20f;
        });
        // With the range at 20, the attacker at 30 is refused and the one at 15 is listed. Both
        // stand behind the guard, so they differ only in distance.
        Collider far = w.Character("Sniper", "Bandits", new Vector3(0f, 0f, -30f));
        Collider near = w.Character("Brawler", "Bandits", new Vector3(0f, 0f, -15f));
        w.Frame();
        w.Perception.checkShootOrigin(far.Entity);
        Assert.Empty(w.Perception.enemies);
        Assert.Contains(findObjectivesSystem.attackerTooFarText, w.H.Console.Lines);
        w.Perception.checkShootOrigin(near.Entity);
        Assert.Equal(new[] { near.Entity }, w.Perception.enemies);
        Assert.True(w.Perception.hasBeenAttacked);
    }

    [Fact]
    public void A_collider_on_a_plain_child_of_a_body_stands_for_the_character_entering_and_leaving()
    {
        using var w = new WatchScene();
        Collider body = w.Character("Bandit", "Bandits", new Vector3(0f, 0f, 20f));
        // The plate has no damage receiver, so the body above it is what links it to the
        // character. Gravity is off to keep the character from falling during the frame.
        body.Entity.AddComponent<Rigidbody>().UseGravity = false;
        Entity shield = w.H.Create("Shield");
        shield.Transform.SetParent(body.Entity.Transform, false);
        Collider plate = shield.AddComponent<BoxCollider>();
        w.Frame();
        w.Perception.checkTriggerInfo(plate, true);
        Assert.Equal(new[] { body.Entity }, w.Perception.enemies);
        // The same lookup has to work on the way out, or the character would stay listed after its
        // only reported collider had left.
        w.Perception.checkTriggerInfo(plate, false);
        Assert.Empty(w.Perception.enemies);
    }

    // The AI's lists emptied while characters stand inside the view trigger: the enemy inside is listed again,
    // one outside or a friend is not. Behind the AI it is spotted only by a reset ignoring the vision range, as
    // the brains and the vehicle behaviour make it for the length of the reset: the choice is made after the
    // trigger's contents are listed, else that ignoring would be spent on empty lists and the enemy forgotten.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Resetting_the_targets_lists_again_an_enemy_already_inside_the_view_trigger(bool ignoringVisionRange, bool spotted)
    {
        // With a radius of 6, the enemy at 4 and the friend at about 2.8 are inside the trigger,
        // and the enemy at 12 is outside it.
        using var w = new WatchScene(viewRadius: 6f);
        Collider behind = w.Character("Behind", "Bandits", new Vector3(0f, 0f, -4f));
        Collider outside = w.Character("Outside", "Bandits", new Vector3(0f, 0f, 12f));
        Collider friend = w.Character("Friend", "Villagers", new Vector3(2f, 0f, 2f));
        w.Frame(3);
        Assert.Equal(new[] { behind.Entity }, w.Perception.enemies);
        Assert.False(w.Perception.onSpotted);

        w.Perception.ignoreVisionRangeActive = ignoringVisionRange;
        w.Perception.resetAITargets();
        // Taken back straight after the reset and before any frame, so a target spotted below must
        // have been chosen inside the reset call.
        w.Perception.ignoreVisionRangeActive = false;
        Assert.Equal(new[] { behind.Entity }, w.Perception.enemies);
        Assert.DoesNotContain(outside.Entity, w.Perception.enemies);
        Assert.Contains(friend.Entity, w.Perception.notEnemies);
        Assert.Equal(behind.Entity, w.Perception.targetToAttack);
        Assert.Equal(spotted, w.Perception.onSpotted);
        // Further frames must not list the enemy a second time now that the reset has listed it.
        w.Frame(3);
        Assert.Equal(new[] { behind.Entity }, w.Perception.enemies);
    }

    // The brains read −1 before a target is acquired; the path distance falls back on the straight one where no path is measured.
    [Fact]
    public void The_distance_to_the_target_is_minus_1_until_it_is_spotted_and_the_path_distance_falls_back_on_it()
    {
        using var w = new WatchScene();
        Assert.Equal(-1f, w.Perception.getDistanceToTarget());
        Collider near = w.Character("Brawler", "Bandits", new Vector3(0f, 0f, 6f));
        w.Frame();
        w.Perception.targetToAttack = near.Entity;
        // A target alone is not enough: the distance stays at -1 until the target is also spotted,
        // and only then is the real 6 given.
        w.Perception.onSpotted = false;
        Assert.Equal(-1f, w.Perception.getDistanceToTarget());
        w.Perception.onSpotted = true;
        Assert.Equal(6f, w.Perception.getDistanceToTarget(), 3);
        Assert.Equal(6f, w.Perception.getRemainingPathDistanceToTarget(), 3);
        // The current distance is the perception's own measure, whatever figure the path follower holds.
        w.Nav.currentDistanceToTarget = 4.5f;
        w.Frame();
        Assert.Equal(6f, w.Perception.getCurrentDistanceToTarget(), 3);
        // The answer is the path follower's own flag, so it is set here by hand instead of
        // calculating a path.
        w.Nav.canReachCurrentTarget = true;
        Assert.True(w.Perception.getCanReachCurrentTargetValue());
    }
}
