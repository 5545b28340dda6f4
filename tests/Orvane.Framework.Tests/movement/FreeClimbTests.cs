/*
 * Covers the life of a free climb as the player's input drives it: the grab and its distance
 * limits, letting go, weapon handling, the input waits, turbo and slide. Each test builds its own
 * climbScene, places a wall, starts the climb through inputGrabSurface or the Grabbed helper, then
 * advances simulated time and reads state from the climb, the controller and the body. Order
 * matters throughout, since option flags, stamps and weapon state have to be in place before the
 * grab that reads them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Weapons;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbGrabTests
{
    [Theory]
    // Standing: the ground limit is 0.8.
    [InlineData(false, 0.85f, true, false, 0)]
    [InlineData(false, 0.75f, true, true, 5654233)]
    // In the air the limit is 1 and the hang-from-air id, or the plain one without it.
    [InlineData(true, 0.95f, true, true, 5654232)]
    [InlineData(true, 0.95f, false, true, 5654231)]
    public void The_direct_grab_climbs_a_wall_within_its_limit_with_the_id_of_where_it_started(bool inAir, float distance, bool hangOnAir, bool climbs, int id)
    {
        using var c = new climbScene(f =>
        {
            f.activateClimbStateDirectlyOnPressInput = true;
            f.checkIfClimbHangOnAirForAction = hangOnAir;
            // In the air the grab ray reaches the air limit.
            f.raycastDistanceToCheckToActivateClimbOnAir = 1.1f;
        });
        // The wall is placed in scene coordinates, so the character's own z is added to make the
        // gap equal the tested distance.
        c.Wall(distance + c.Position.Z);
        if (inAir) c.Airborne();

        c.Climb.inputGrabSurface();
        c.Step();

        Assert.Equal(climbs, c.Climb.climbActive);
        Assert.Equal(climbs, c.Climb.checkIfDetectClimbActive);
        // A refused grab must start no action, so the 0.85 row expects id 0.
        Assert.Equal(id, c.ActionID);
        if (!climbs) return;
        Assert.True(c.ExternalActive);
        // While climbing, the controller's external behavior is the climb itself, which is how
        // control is handed over.
        Assert.Same(c.Climb, c.Controller.getCurrentExternalControllerBehavior());
        // The start action plays for 0.3 s.
        c.Seconds(0.34f);
        Assert.Equal(0, c.ActionID);
    }

    [Fact]
    public void A_second_press_of_the_direct_grab_lets_go_and_leaves_the_waiting_stage()
    {
        using var c = new climbScene();
        c.Wall(0.7f);
        c.Grabbed();
        Assert.True(c.Climb.climbActive);

        // One press has to undo everything the grab set: the climb, its waiting stage and the
        // controller's external behavior.
        c.Climb.inputGrabSurface();

        Assert.False(c.Climb.climbActive);
        Assert.False(c.Climb.checkIfDetectClimbActive);
        Assert.False(c.Controller.isExternalControllBehaviorActive());
        Assert.False(c.ExternalActive);
    }

    // Keeping weapons: a firearm in hand goes away on a third-person grab and weapon input stays off until the climb
    // ends; in first person the weapon stays in hand.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void Keeping_weapons_puts_a_third_person_firearm_away_and_blocks_weapon_input_until_the_climb_ends(
        bool firstPerson, bool inHandWhileClimbing, bool inputWhileClimbing)
    {
        using var c = new climbScene(f => f.keepWeapons = true);
        var weapons = c.S.H.Create<Orvane.Weapons.playerWeaponsManager>("Weapons");
        c.Climb.mainPlayerWeaponsManager = weapons;
        c.Step();
        weapons.Carried(true);
        if (firstPerson) weapons.carryingWeaponInFirstPerson = true;
        else weapons.carryingWeaponInThirdPerson = true;
        // Set before the grab, because the view at that moment decides whether the firearm is put
        // away.
        c.Controller.firstPersonActive = firstPerson;
        c.Wall(0.7f);

        c.Grabbed();

        Assert.True(c.Climb.climbActive);
        Assert.Equal(inHandWhileClimbing, weapons.isPlayerCarringWeapon());
        Assert.Equal(inputWhileClimbing, weapons.generalWeaponsInputActive);
        // The memory is set only when a weapon was really put away, so a first-person grab leaves
        // it false.
        Assert.Equal(!firstPerson, c.Climb.carryingWeaponsPreviously);

        c.Climb.inputGrabSurface();

        Assert.False(c.Climb.climbActive);
        Assert.True(weapons.generalWeaponsInputActive);
        // Without drawWeaponsIfCarriedPreviously the memory goes with the climb.
        Assert.False(c.Climb.carryingWeaponsPreviously);
    }

    [Fact]
    public void A_grab_within_the_wait_after_an_action_is_refused_and_the_wait_does_not_apply_while_climbing()
    {
        using var c = new climbScene(f => f.activateClimbStateDirectlyOnPressInput = true);
        c.Wall(0.7f);
        // Stamping the current time makes it look as if an action has just ended, which starts the
        // wait.
        c.Controller.lastTimeActionActive = c.Now;

        c.Climb.inputGrabSurface();
        Assert.False(c.Climb.climbActive);

        // By 0.62 s the wait has run out, so the same press now succeeds.
        c.Seconds(0.62f);
        c.Climb.inputGrabSurface();
        Assert.True(c.Climb.climbActive);

        // While climbing the second press lets go at once.
        c.Controller.lastTimeActionActive = c.Now;
        // The stamp is as fresh as the one that refused the first press, yet this press works
        // because it releases instead of grabbing.
        c.Climb.inputGrabSurface();
        Assert.False(c.Climb.climbActive);
    }

    [Fact]
    public void Movement_input_is_ignored_for_the_first_half_second_of_a_climb()
    {
        using var c = new climbScene(f => f.activateClimbStateDirectlyOnPressInput = true);
        c.Wall(0.7f);
        c.Climb.inputGrabSurface();
        c.S.Move(0f, 1f);
        c.Seconds(0.4f);
        float early = c.Position.Y;
        // The stick has been fully up for 0.4 s, so a zero here shows the input is held back
        // rather than missing.
        Assert.Equal(0f, c.Climb.currentVerticalMovement);

        c.Seconds(0.6f);

        // About half of the 1 s since the grab is left for climbing, so gaining over 1 unit needs
        // an average of roughly 2 units per second.
        Assert.True(c.Position.Y > early + 1f, $"climbed to {c.Position.Y} from {early}");
    }

    [Fact]
    public void The_turbo_needs_a_stick_beyond_0_7_and_sets_the_air_speed_to_2_until_it_ends()
    {
        using var c = new climbScene();
        c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.Climb.inpuSetIncreaseClimbSpeedState(true);
        // The turbo input is already held, so only the half-pushed stick keeps the turbo off.
        c.S.Move(0f, 0.5f);
        c.Seconds(0.3f);
        Assert.False(c.Climb.turboActive);

        // The held input takes effect as soon as the stick passes the threshold; no second press
        // is needed.
        c.S.Move(0f, 1f);
        c.Seconds(0.3f);
        Assert.True(c.Climb.turboActive);
        Assert.Equal(2, c.Controller.currentAirSpeed);
        Assert.Equal(10f, c.S.Body.Velocity.Y, 1);

        c.Climb.inpuSetIncreaseClimbSpeedState(false);
        c.Step(2);
        Assert.False(c.Climb.turboActive);
        Assert.Equal(1, c.Controller.currentAirSpeed);

        // At the end of a climb too.
        c.Climb.inpuSetIncreaseClimbSpeedState(true);
        // The stick is still fully up from before, so the turbo comes back on.
        c.Step(2);
        Assert.Equal(2, c.Controller.currentAirSpeed);
        // The turbo input is still held here, so the stop itself has to put the air speed back to
        // 1, or the controller would keep 2 after the climb.
        c.Climb.stopClimbAndDetectState();
        Assert.Equal(1, c.Controller.currentAirSpeed);
    }

    [Fact]
    public void The_slide_input_carries_the_climber_down_at_the_slide_speed()
    {
        // In the ray way the slide needs the movement-input probe to find the wall below.
        using var c = new climbScene(f => f.useClimbZoneDetectionRaycast = true);
        c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        // Climbing first leaves a stretch of wall below to slide down.
        c.Seconds(1f);
        float high = c.Position.Y;
        // With the stick released, the downward speed can come only from the slide input.
        c.S.Move(0f, 0f);
        c.Climb.inputSetSlideDownState(true);
        c.Step(5);

        Assert.True(c.Climb.slidingDownResult);
        Assert.Equal(-10f, c.S.Body.Velocity.Y, 1);
        // Five 0.02 s steps at 10 units per second cover at most 1 unit, so 0.3 leaves room for
        // the slide to get going.
        Assert.True(c.Position.Y < high - 0.3f);
    }
}
