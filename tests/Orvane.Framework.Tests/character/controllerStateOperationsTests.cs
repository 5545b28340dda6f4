/*
 * Checks the calls other systems use to change a running character, and above all that each change
 * can be undone. Every test starts from tinyCharacter, whose settings are in place before the
 * first frame and so become the starting values that the restore calls return to. Tests then call
 * the controller directly and step the scene only where time matters: for the end stamp of an
 * action, the timed animation speed and the turn. The turning tests share two helpers, one that
 * makes a target with a given heading and one that steps until the turn is over.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

/// <summary>Other systems changing how a character moves: actions, movement values with their restores, the timed speed and the turn.</summary>
public sealed class controllerStateOperationsTests
{
    /// <summary>A character on flat ground whose starting values are none of the defaults, so a restore to a default shows.</summary>
    internal static characterScene tinyCharacter(Action<playerController>? configure = null)
    {
        // The caller owns the returned scene and must dispose it, which the tests do with a using
        // declaration.
        var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c =>
        {
            c.jumpPower = 9f;
            c.airSpeed = 5f;
            c.airControl = 3f;
            c.noAnimatorAirSpeed = 7f;
            c.moveSpeedMultiplier = 1.5f;
            c.animSpeedMultiplier = 1.2f;
            c.walkSpeed = 0.8f;
            c.noAnimatorRunMovementSpeed = 6f;
            c.noAnimatorCrouchMovementSpeed = 2f;
            c.stationaryTurnSpeed = 150f;
            c.noAnimatorMovementSpeedMultiplier = 1.1f;
            c.gravityMultiplier = 3f;
            c.gravityForce = -12f;
            // Runs last, so a test can replace any of the values above and have its own recorded
            // as the starting value.
            configure?.Invoke(c);
        });
        // Fifteen more steps, so a test begins with the character at rest on the ground.
        s.Seconds(0.3f);
        return s;
    }

    /// <summary>
    /// Each entry holds a change, its restore, the field to read and the two values expected. Where
    /// the call takes a factor, the changed value is worked out from the start: run speed 6 x 2 =
    /// 12, crouch speed 2 x 0.5 = 1. Half jump power follows jump power: 20 gives 10 and 9 gives
    /// 4.5. A new entry needs a starting value set in tinyCharacter, or a restore to the default
    /// would go unnoticed.
    /// </summary>
    static readonly Dictionary<string, (Action<playerController> change, Action<playerController> restore, Func<playerController, float> read, float changed, float start)> restores = new()
    {
        ["jump power"] = (c => c.setJumpPower(20f), c => c.setOriginalJumpPower(), c => c.jumpPower, 20f, 9f),
        ["half jump power"] = (c => c.setJumpPower(20f), c => c.setOriginalJumpPower(), c => c.halfJumpPower, 10f, 4.5f),
        ["air speed"] = (c => c.setAirSpeedValue(11f), c => c.setOriginalAirSpeed(), c => c.airSpeed, 11f, 5f),
        ["air control"] = (c => c.setAirControlValue(8f), c => c.setOriginalAirControl(), c => c.airControl, 8f, 3f),
        ["move speed multiplier"] = (c => c.setMoveSpeedMultiplierValue(0.5f), c => c.setOriginalMoveSpeedMultiplierValue(), c => c.moveSpeedMultiplier, 0.5f, 1.5f),
        ["animation speed"] = (c => c.setReducedVelocity(0.3f), c => c.setNormalVelocity(), c => c.animSpeedMultiplier, 0.3f, 1.2f),
        ["no-animator multiplier"] = (c => c.setNoAnimatorMovementSpeedMultiplierValue(3f), c => c.setOriginalNoAnimatorMovementSpeedMultiplierValue(), c => c.noAnimatorMovementSpeedMultiplier, 3f, 1.1f),
        ["no-animator run speed"] = (c => c.setNoAnimatorRunMovementSpeed(2f, false), c => c.setNoAnimatorRunMovementSpeed(0f, true), c => c.noAnimatorRunMovementSpeed, 12f, 6f),
        ["all no-animator speeds"] = (c => c.setNoAnimatorGeneralMovementSpeed(0.5f, false), c => c.setNoAnimatorGeneralMovementSpeed(0f, true), c => c.noAnimatorCrouchMovementSpeed, 1f, 2f),
        ["walk speed"] = (c => c.setWalkSpeedValue(0.3f), c => c.setOriginalWalkSpeed(), c => c.walkSpeed, 0.3f, 0.8f),
        ["walk speed, general"] = (c => c.setAnimatorGeneralMovementSpeed(0.2f, false), c => c.setAnimatorGeneralMovementSpeed(0f, true), c => c.walkSpeed, 0.2f, 0.8f),
        ["stationary turn speed"] = (c => c.setNewStationaryTurnSpeedValue(40f), c => c.setOriginalStationaryTurnSpeed(), c => c.stationaryTurnSpeed, 40f, 150f),
        ["gravity multiplier"] = (c => c.setGravityMultiplierValue(false, 1f), c => c.setGravityMultiplierValue(true, 0f), c => c.gravityMultiplier, 1f, 3f),
        ["gravity force"] = (c => c.setGravityForceValue(false, -4f), c => c.setOriginalGravityForceValue(), c => c.gravityForce, -4f, -12f),
        ["jump pad key button"] = (c => c.useJumpPlatformWithKeyButton(true, 30f), c => c.useJumpPlatformWithKeyButton(false, 0f), c => c.jumpPower, 30f, 9f),
    };

    /// <summary>
    /// Hands only the names to the theory, so each case is reported by a readable name while the
    /// delegates stay in the table.
    /// </summary>
    public static TheoryData<string> restoreNames() => new(restores.Keys);

    [Theory]
    [MemberData(nameof(restoreNames))]
    public void every_value_changed_from_outside_comes_back_to_its_starting_value(string name)
    {
        using var s = tinyCharacter();
        var (change, restore, read, changed, start) = restores[name];
        playerController c = s.Controller;

        // Guards the table itself: if the starting value were not what the entry says, the last
        // check would prove nothing.
        Assert.Equal(start, read(c), 4);
        change(c);
        Assert.Equal(changed, read(c), 4);
        // A frame passes while the change is in force, so a controller that took the current
        // values as its starting ones during a frame would fail the restore.
        s.Step();
        restore(c);
        Assert.Equal(start, read(c), 4);
    }

    [Fact]
    public void movement_values_set_the_no_animator_air_speed_and_half_jump_and_reset_gives_all_back()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;

        // The fourth argument, 14, lands in both air speeds, and the jump power of 16 brings half
        // jump power to 8, so five arguments change seven fields.
        c.setPlayerControllerMovementValues(2f, 0.5f, 16f, 14f, 6f);
        Assert.Equal((2f, 0.5f, 16f, 14f, 6f, 14f, 8f), (c.moveSpeedMultiplier, c.animSpeedMultiplier, c.jumpPower, c.airSpeed, c.airControl, c.noAnimatorAirSpeed, c.halfJumpPower));

        c.resetPlayerControllerMovementValues();
        Assert.Equal((1.5f, 1.2f, 9f, 5f, 3f, 7f, 4.5f), (c.moveSpeedMultiplier, c.animSpeedMultiplier, c.jumpPower, c.airSpeed, c.airControl, c.noAnimatorAirSpeed, c.halfJumpPower));

        // The plain air speed setter leaves the no-animator air speed alone.
        c.setAirSpeedValue(1f);
        Assert.Equal(7f, c.noAnimatorAirSpeed);
    }

    [Fact]
    public void a_speed_factor_scales_the_starting_value_never_the_current_one()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;

        c.setNoAnimatorRunMovementSpeed(2f, false);
        // The same call twice tells the two readings apart: scaling the start gives 6 x 2 = 12,
        // while scaling the current value would give 24.
        c.setNoAnimatorRunMovementSpeed(2f, false);
        Assert.Equal(12f, c.noAnimatorRunMovementSpeed);

        // A factor below zero is taken as it is, not clamped: 6 x -1 = -6.
        c.setNoAnimatorRunMovementSpeed(-1f, false);
        Assert.Equal(-6f, c.noAnimatorRunMovementSpeed);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void walk_speed_stays_a_fraction_of_full_speed(float value, float expected)
    {
        using var s = tinyCharacter();
        s.Controller.setWalkSpeedValue(value);
        Assert.Equal(expected, s.Controller.walkSpeed);
        // Written straight to the field, past any setter, so the limit to 0 to 1 has to be applied
        // when the faster walk is switched on: 1.5 becomes 1 and -0.2 becomes 0.
        s.Controller.increaseWalkSpeedValue = value;
        s.Controller.setIncreaseMovementSpeedState(true);
        Assert.Equal(expected, s.Controller.walkSpeed);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void a_faster_walk_below_the_starting_walk_speed_marks_the_toggle_active(float startingWalk, bool active)
    {
        using var s = tinyCharacter(c => c.walkSpeed = startingWalk);
        // The new value is compared with the starting walk speed: 0.5 is below 1, so the toggle is
        // marked; 0.5 against 0.5 is not below, so it isn't.
        s.Controller.setIncreaseWalkSpeedValue(0.5f);
        Assert.Equal(active, s.Controller.increaseWalkSpeedActive);
    }

    [Fact]
    public void restoring_the_run_permission_always_allows_running()
    {
        using var s = tinyCharacter(c => c.canRunThirdPersonActive = false);
        // The second argument asks for the restore and overrides the first. The result is true
        // although this character started with false, so unlike the other restores it doesn't go
        // back to the starting value.
        s.Controller.setAnimatorCanRunState(false, true);
        Assert.True(s.Controller.canRunThirdPersonActive);
        s.Controller.setAnimatorCanRunState(false, false);
        Assert.False(s.Controller.canRunThirdPersonActive);
    }

    [Fact]
    public void a_value_that_is_not_a_number_is_refused_with_a_warning_naming_it()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;

        c.setJumpPower(float.NaN);
        c.setMoveSpeedMultiplierValue(float.PositiveInfinity);
        c.setNoAnimatorRunMovementSpeed(float.NaN, false);
        c.setWalkSpeedValue(float.NaN);

        // All four fields still hold their starting values, so a refused value is neither stored
        // nor replaced by a default.
        Assert.Equal((9f, 1.5f, 6f, 0.8f), (c.jumpPower, c.moveSpeedMultiplier, c.noAnimatorRunMovementSpeed, c.walkSpeed));
        foreach (string field in new[] { "jumpPower", "moveSpeedMultiplier", "noAnimatorRunMovementSpeed", "walkSpeed" })
            Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains(field) && w.Contains("Player"));
    }

    // --- actions ---

    [Theory]
    [InlineData(true, false, false, false, true)]   // resume armed, character free: resumes
    [InlineData(true, false, true, false, false)]   // resume armed while a device is in use: dropped
    [InlineData(false, true, false, true, false)]   // stop armed: stops
    [InlineData(true, true, false, false, false)]   // both: the resume, then the stop
    public void the_end_of_an_action_applies_what_was_armed(bool resumeArmed, bool stopArmed, bool busy, bool canMoveBefore, bool canMoveAfter)
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;
        // Starts from the opposite of what the armed step would produce, so the row shows whether
        // that step ran. In the last row the resume sets true and the stop then sets false, which
        // fixes their order.
        c.setCanMoveState(canMoveBefore);
        c.usingDevice = busy;
        c.setActionActiveState(true);
        c.setEnableChangeScriptStateAfterFinishActionState(resumeArmed);
        c.setDisableChangeScriptStateAfterFinishActionState(stopArmed);
        s.Step(5);
        // Read after five steps, so the stamp can't be confused with the time the scene began, and
        // with no step before the action ends, so the two times can be compared exactly.
        float endTime = Time.TimeSinceStart;

        c.setActionActiveState(false);

        Assert.Equal(canMoveAfter, c.canMove);
        // Both flags are cleared in every row, including the one where the resume was dropped, so
        // nothing armed carries over to the next action.
        Assert.False(c.enableChangeScriptStateAfterFinishActionState);
        Assert.False(c.disableChangeScriptStateAfterFinishActionState);
        Assert.Equal(endTime, c.getLastTimeActionActive());
        Assert.False(c.isActionActive());
    }

    [Fact]
    public void the_start_of_an_action_leaves_the_end_stamp()
    {
        using var s = tinyCharacter();
        // Ending an action, even with none started, gives a stamp to compare with. Ten steps then
        // move the clock on 0.2 s, so a start that wrote the stamp would change it.
        s.Controller.setActionActiveState(false);
        float stamp = s.Controller.getLastTimeActionActive();
        s.Step(10);
        s.Controller.setActionActiveState(true);
        Assert.Equal(stamp, s.Controller.getLastTimeActionActive());
    }

    [Fact]
    public void without_an_action_player_the_action_queries_are_empty()
    {
        using var s = tinyCharacter();
        s.Controller.activateCustomAction("Open Door");
        Assert.Equal("", s.Controller.getCurrentActionName());
        Assert.Equal("", s.Controller.getCurrentActionCategoryActive());
    }

    [Fact]
    public void extra_velocity_is_zero_while_the_ragdoll_holds_the_character()
    {
        using var s = tinyCharacter();
        // The same velocity is accepted here first, so its refusal further down can only come from
        // the ragdoll state.
        s.Controller.setExtraCharacterVelocity(new Vector3(1f, 0f, 0f));
        Assert.True(s.Controller.addExtraCharacterVelocityActive);
        s.Controller.setCanRagdollMoveState(false);
        s.Controller.setExtraCharacterVelocity(new Vector3(1f, 0f, 0f));
        Assert.False(s.Controller.addExtraCharacterVelocityActive);
        Assert.Equal(Vector3.Zero, s.Controller.currentExtraCharacterVelocity);
    }

    [Fact]
    public void root_motion_on_strafe_under_a_locked_view_leaves_root_motion_alone_while_not_strafing()
    {
        using var s = tinyCharacter(c => c.useRootMotionActive = false);
        // Makes the current value differ from the starting one. Switching the locked view option
        // on must leave this true, and switching it off must give back the false the character
        // started with.
        s.Controller.setUseRootMotionActiveState(true);
        s.Controller.setDeactivateRootMotionOnStrafeActiveOnLockedViewState(true);
        Assert.True(s.Controller.useRootMotionActive);
        s.Controller.setDeactivateRootMotionOnStrafeActiveOnLockedViewState(false);
        Assert.False(s.Controller.useRootMotionActive);
    }

    // --- the timed animation speed ---

    [Fact]
    public void a_second_timed_speed_restarts_the_wait()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;

        // The speed is set first because the timed call takes just a duration; it decides how long
        // the 0.3 lasts.
        c.setReducedVelocity(0.3f);
        c.setNewAnimSpeedMultiplierDuringXTime(2f);
        Assert.True(c.isAnimSpeedMultiplierChangedDuringXTimeActive());
        s.Seconds(1f);
        c.setNewAnimSpeedMultiplierDuringXTime(2f);
        s.Seconds(1.5f);
        // 2.5 s after the first call, its 2 s wait would be over, yet the speed still holds
        // because the second call at 1 s moved the end to 3 s. The next 0.6 s pass that end.
        Assert.Equal(0.3f, c.animSpeedMultiplier);
        Assert.True(c.overrideAnimationSpeedActive);
        s.Seconds(0.6f);
        Assert.Equal(1.2f, c.animSpeedMultiplier);
        Assert.False(c.isAnimSpeedMultiplierChangedDuringXTimeActive());
        Assert.False(c.overrideAnimationSpeedActive);
    }

    [Fact]
    public void a_timed_speed_ends_early_with_a_restore_or_stops_without_one()
    {
        using var s = tinyCharacter(c => c.usedByAI = false);
        playerController c = s.Controller;

        c.setReducedVelocity(0.3f);
        c.setNewAnimSpeedMultiplierDuringXTime(2f);
        s.Seconds(0.5f);
        // Only 0.5 s of the 2 s have gone, so the return to 1.2 comes from this call and not from
        // the wait running out.
        c.setRegularAnimSpeedMultiplier();
        Assert.Equal(1.2f, c.animSpeedMultiplier);
        Assert.False(c.overrideAnimationSpeedActive);

        c.setReducedVelocity(0.3f);
        c.setNewAnimSpeedMultiplierDuringXTime(2f);
        // Drops the wait without touching the speed. The 2.5 s that follow outlast the 2 s wait,
        // so a wait still alive would have put 1.2 back.
        c.stopSetNewAnimSpeedMultiplierDuringXTimeCoroutine();
        s.Seconds(2.5f);
        Assert.Equal(0.3f, c.animSpeedMultiplier);
        Assert.False(c.isAnimSpeedMultiplierChangedDuringXTimeActive());

        // With nothing overriding, the early end changes nothing.
        c.setRegularAnimSpeedMultiplier();
        Assert.Equal(0.3f, c.animSpeedMultiplier);
    }

    // --- turning toward a direction ---

    static Transform facing(characterScene s, float yawDegrees)
    {
        // Only the heading is set and not the position, so a turn toward this target must take its
        // direction from the rotation.
        Entity target = s.H.Create("Look Target");
        target.Transform.Rotation = Quat.Euler(0f, yawDegrees, 0f);
        return target.Transform;
    }

    /// <summary>Steps until the turn ends (at most 3 s) and gives the heading it ended at.</summary>
    static float turnUntilDone(characterScene s)
    {
        float yaw = s.Yaw;
        for (int i = 0; i < 150 && s.Controller.rotateCharacterCoroutine; i++)
        {
            // Read before the step, so the result is the heading at the start of the step that
            // ended the turn. 150 steps of 0.02 s make the 3 s limit; a caller has to check for
            // itself that the turn did end.
            yaw = s.Yaw;
            s.Step();
        }
        return yaw;
    }

    [Fact]
    public void a_physics_only_character_turns_to_the_direction_and_is_freed()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;
        Transform target = facing(s, 90f);

        c.rotateCharacterTowardDirection(target, 5f, 0.3f, 1f);
        Assert.False(c.canMove);
        Assert.True(c.actionActive);

        float yawAtEnd = turnUntilDone(s);

        Assert.False(c.rotateCharacterCoroutine);
        // The turn stops once it is within the 5 degrees asked for, hence 90 plus or minus 5.
        Assert.InRange(yawAtEnd, 85f, 95f);
        Assert.True(c.canMove);
        Assert.False(c.actionActive);
        Assert.False(c.overrideTurnAmountActive);
    }

    [Fact]
    public void a_turn_already_within_the_angle_writes_the_least_amount_clears_it_and_ends_next_frame()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;

        // The 2 degrees are already inside the 5, so the override is written and cleared within
        // this call. The turn still counts as running and holds the character until the next frame
        // ends it.
        c.rotateCharacterTowardDirection(facing(s, 2f), 5f, 0.3f, 1f);
        Assert.False(c.overrideTurnAmountActive);
        Assert.True(c.rotateCharacterCoroutine);
        Assert.False(c.canMove);

        s.Step();
        Assert.False(c.rotateCharacterCoroutine);
        Assert.True(c.canMove);
    }

    [Fact]
    public void ending_a_turn_with_none_running_leaves_a_held_character_held()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;
        // Held by the test and not by a turn. Stopping a turn that isn't running must not free a
        // character that something else is holding.
        c.setCanMoveState(false);
        c.setActionActiveState(true);

        c.stopRotateCharacterTowardDirectionCoroutine();

        Assert.False(c.canMove);
        Assert.True(c.actionActive);
    }

    [Fact]
    public void a_new_turn_replaces_the_running_one()
    {
        using var s = tinyCharacter();
        playerController c = s.Controller;
        c.rotateCharacterTowardDirection(facing(s, 120f), 5f, 0.3f, 1f);
        s.Seconds(0.2f);
        // Asked for 0.2 s into the first turn and to the other side. The character must stay held
        // through the change and end near -60, which shows that the first turn no longer steers
        // it.
        c.rotateCharacterTowardDirection(facing(s, -60f), 5f, 0.3f, 1f);
        Assert.False(c.canMove);
        Assert.InRange(turnUntilDone(s), -65f, -55f);
        Assert.True(c.canMove);
    }

    [Fact]
    public void turning_toward_a_direction_and_back_each_second_with_extra_velocity_allocates_nothing_once_warm()
    {
        using var s = tinyCharacter(c => c.usedByAI = true);
        playerController c = s.Controller;
        // Both targets are made up front, because creating an entity inside the measured second
        // would itself allocate.
        Transform left = facing(s, -90f), right = facing(s, 90f);
        bool toLeft = false;
        void secondOfTurning()
        {
            // Changes side on each call, so each second starts a new turn between headings 180
            // degrees apart.
            toLeft = !toLeft;
            c.rotateCharacterTowardDirection(toLeft ? left : right, 5f, 0.3f, 1f);
            c.setExtraCharacterVelocity(new Vector3(0.2f, 0f, 0f));
            s.Seconds(1f);
        }
        // Two warm-up rounds, one to each side, so that work done only on first use is over before
        // measuring starts.
        secondOfTurning();
        secondOfTurning();

        Assert.Equal(0, Allocations.InSecondOf(secondOfTurning));
    }
}
