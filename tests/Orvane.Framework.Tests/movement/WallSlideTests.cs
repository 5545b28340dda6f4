/*
 * Checks the wall slide, in which an airborne character clings to a wall ahead of it. Most tests
 * go through facingWall, which builds the wall, places the character and arms the slide; stepping
 * the scene then lets it cling. From there a test takes the wall away, changes the input or jumps,
 * and reads whether the slide is active and whether it is still armed, which are separate states.
 * The zone tests arm it through checkTriggerInfo instead. Jump pushes are measured as a change of
 * the body's velocity over one step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class WallSlideTests
{
    // A wall ahead across +Z with its face at z = 2, turned by yaw; the character in the air facing it.
    static Entity facingWall(wallScene w, float height, float wallYaw = 0f)
    {
        // Turned before its collider is made: a static collider takes its pose once.
        Entity wall = w.S.H.Create("slide wall");
        // Centred at y = 8 and 16 high, the wall spans heights 0 to 16, which covers the starting
        // heights used by the tests.
        wall.Transform.Position = new Vector3(0f, 8f, 2.25f);
        wall.Transform.Rotation = Quat.Euler(0f, wallYaw, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 16f, 0.5f);
        w.Place(new Vector3(0f, height, 1.5f));
        // Arming alone does not make the character cling; it allows the slide to look for a wall
        // during the steps that follow.
        w.Slide.setCheckIfDetectSlideActiveState(true);
        return wall;
    }

    [Fact]
    public void Armed_in_the_air_the_character_clings_to_the_wall_ahead_and_stays_up()
    {
        using var w = new wallScene();
        facingWall(w, 6f);
        // Checked before any step: arming by itself puts the slide in the controller's external
        // behavior slot.
        Assert.Same(w.Slide, w.Controller.getCurrentExternalControllerBehavior());
        w.S.Step(5);
        Assert.True(w.Slide.slideActive);
        float y = w.Position.Y;
        w.S.Seconds(1f);
        Assert.True(w.Slide.slideActive);
        // The band is wider upward than downward: clinging may lift the character by up to 1.1 but
        // may lower it by no more than 0.3.
        Assert.InRange(w.Position.Y, y - 0.3f, y + 1.1f);
        Assert.True(w.Slide.isBehaviorCurrentlyActive());
        Assert.Empty(w.S.Warnings);
    }

    // Height over the ground -> clings; within 3 units of ground there is no cling.
    [Theory]
    [InlineData(2f, false)]
    [InlineData(6f, true)]
    public void No_cling_with_ground_within_3_units_below(float height, bool clings)
    {
        using var w = new wallScene();
        facingWall(w, height);
        // Three steps are enough to cling from 6 up, so the same three without a cling at 2 show a
        // refusal, not a delay.
        w.S.Step(3);
        Assert.Equal(clings, w.Slide.slideActive);
    }

    // The wall's yaw -> accepted: the facing test is one-sided.
    [Theory]
    [InlineData(30f, false)]
    [InlineData(-30f, true)]
    [InlineData(10f, true)]
    public void A_wall_turned_30_degrees_one_way_is_refused_and_the_other_way_accepted(float yaw, bool accepted)
    {
        using var w = new wallScene();
        facingWall(w, 6f, yaw);
        // Since 10 degrees is accepted and 30 refused, the limit on the positive side lies between
        // them, while -30 still passes.
        w.S.Step(3);
        Assert.Equal(accepted, w.Slide.slideActive);
    }

    // Seconds between two down presses (with a release between) -> let go.
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_double_down_tap_within_half_a_second_lets_go(float gap, bool letsGo)
    {
        using var w = new wallScene(s => s.Slide.useDoubleTapDownToStopSlide = true);
        facingWall(w, 8f);
        w.S.Step(3);
        Assert.True(w.Slide.slideActive);

        w.S.Move(0f, -1f);
        w.S.Step(2);
        w.S.Move(0f, 0f);
        // The two steps of the first press count toward the gap, so 0.04 is taken off: 0.3 waits
        // 0.26 s and 0.6 waits 0.56 s.
        w.S.Seconds(gap - 0.04f);
        w.S.Move(0f, -1f);
        w.S.Step(2);

        Assert.Equal(!letsGo, w.Slide.slideActive);
        if (letsGo) Assert.True(w.Slide.useDoubleTapDownToStopSlideActive);
    }

    [Fact]
    public void After_letting_go_by_pulling_away_clinging_again_needs_a_push_toward_the_wall()
    {
        // With this setting a single downward input lets go, without a second tap.
        using var w = new wallScene(s => s.Slide.disableSlideIfInputPressedDown = true);
        facingWall(w, 12f);
        w.S.Step(3);
        Assert.True(w.Slide.slideActive);

        w.S.Move(0f, -1f);
        w.S.Step();
        Assert.False(w.Slide.slideActive);

        // Back at the wall, no input: no cling.
        w.S.Move(0f, 0f);
        w.Place(new Vector3(0f, 12f, 1.5f));
        w.S.Seconds(0.5f);
        Assert.False(w.Slide.slideActive);
        // Half a second without clinging has let the character drop, so it goes back to the same
        // spot and the input is the difference between the two tries.
        w.Place(new Vector3(0f, 12f, 1.5f));
        w.S.Move(0f, 1f);
        w.S.Step(3);
        Assert.True(w.Slide.slideActive);
    }

    [Fact]
    public void A_wall_lost_in_the_first_0_4_s_keeps_the_slide_and_later_disarms_the_mode()
    {
        using var w = new wallScene();
        Entity wall = facingWall(w, 8f);
        w.S.Step(2);
        Assert.True(w.Slide.slideActive);
        // The wall goes two steps into the slide, well within the first 0.4 s.
        EngineObject.Destroy(wall);
        w.S.Step(5);
        Assert.True(w.Slide.slideActive);
        // This wait carries the slide past 0.4 s. The missing wall then ends it, and also disarms
        // the mode and empties the controller's external behavior slot.
        w.S.Seconds(0.5f);
        Assert.False(w.Slide.slideActive);
        Assert.False(w.Slide.checkIfDetectSlideActive);
        Assert.Null(w.Controller.getCurrentExternalControllerBehavior());
    }

    [Fact]
    public void The_2_5d_jump_pushes_15_up_and_30_away_pauses_input_and_turns_half_round_in_half_a_second()
    {
        using var w = new wallScene(s => s.Controller.lockedPlayerMovement = Orvane.Character.playerController.lockedPlayerMovementMode.world2_5d);
        facingWall(w, 8f);
        w.S.Step(3);
        Assert.True(w.Slide.slideActive);
        // The yaw is read before the jump because the half turn is measured from it.
        float yaw = w.S.Yaw;

        Vector3 before = w.S.Body.Velocity;
        w.Controller.setJumpActive(false);
        // The push is an impulse the next physics step adds to the velocity it had (with that step's gravity).
        w.S.Step();
        // Multiplying the change of velocity by the mass gives back the impulse, so the result can
        // be compared with 15 and 30 whatever the body weighs.
        Vector3 v = (w.S.Body.Velocity - before) * w.S.Body.Mass;
        Assert.InRange(v.Y, 14.5f, 15.1f);
        // The wall stands at +Z, so away from it is negative.
        Assert.InRange(v.Z, -30.1f, -29.5f);
        Assert.False(w.Slide.slideActive);
        Assert.False(w.Slide.checkIfDetectSlideActive);
        Assert.True(w.Controller.moveInputPausedWithDurationActive);
        Assert.Equal(0.2f, w.Controller.moveInputPausedWithDurationAmount, 4);

        // Together with the step above this passes the half second of the turn.
        w.S.Seconds(0.54f);
        // DeltaAngle gives the short way round with a sign; dropping the sign accepts a turn in
        // either direction.
        float turned = MathF.Abs(MathUtil.DeltaAngle(yaw, w.S.Yaw));
        Assert.InRange(turned, 179f, 180f);
    }

    // The push is an impulse: a heavier body is pushed less, and what it was moving at stays.
    [Fact]
    public void The_wall_jump_is_an_impulse_on_the_bodys_mass()
    {
        using var w = new wallScene(s => s.Controller.lockedPlayerMovement = Orvane.Character.playerController.lockedPlayerMovementMode.world2_5d);
        // With mass 2 the impulses of 15 and 30 change the velocity by 7.5 and 15, the middle of
        // the ranges below; a push that ignored mass would give twice that.
        w.S.Body.Mass = 2f;
        facingWall(w, 8f);
        w.S.Step(3);
        Assert.True(w.Slide.slideActive);
        Vector3 before = w.S.Body.Velocity;
        w.Controller.setJumpActive(false);
        w.S.Step();
        Vector3 change = w.S.Body.Velocity - before;
        Assert.InRange(change.Y, 7.2f, 7.55f);
        Assert.InRange(change.Z, -15.2f, -14.8f);
    }

    [Fact]
    public void Leaving_a_zone_restores_the_slide_multiplier_and_clears_the_forced_slow_slide()
    {
        using var w = new wallScene();
        var zone = w.S.H.Create<wallSlideJumpZoneSystem>("shaft zone");
        zone.tagToCheck = "Player";
        zone.slideDownSpeedMultiplier = 3f;
        zone.forceSlowDownOnSurfaceActive = true;
        w.S.Step();
        Collider player = w.Controller.Entity.GetComponent<CapsuleCollider>()!;

        // Entering arms the slide and passes on the zone's multiplier of 3 and its forced slow
        // slide. Leaving disarms it and brings the multiplier back to 1.
        zone.checkTriggerInfo(player, true);
        Assert.True(w.Slide.checkIfDetectSlideActive);
        Assert.Equal(3f, w.Slide.slideDownSpeedMultiplier);
        Assert.True(w.Slide.forceSlowDownOnSurfaceActive);

        zone.checkTriggerInfo(player, false);
        Assert.False(w.Slide.checkIfDetectSlideActive);
        Assert.Equal(1f, w.Slide.slideDownSpeedMultiplier);
        Assert.False(w.Slide.forceSlowDownOnSurfaceActive);
    }

    [Fact]
    public void A_zone_without_its_tag_warns_and_arms_nobody()
    {
        using var w = new wallScene();
        // tagToCheck is left unset on purpose, and even the player's own collider must then arm
        // nothing.
        var zone = w.S.H.Create<wallSlideJumpZoneSystem>("untagged zone");
        w.S.Step();
        zone.checkTriggerInfo(w.Controller.Entity.GetComponent<CapsuleCollider>()!, true);
        Assert.False(w.Slide.checkIfDetectSlideActive);
        // The warning has to name both the zone and the field, so that whoever reads it can find
        // what to fill in.
        Assert.Contains(w.S.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("untagged zone") && l.Contains("tagToCheck"));
    }
}
