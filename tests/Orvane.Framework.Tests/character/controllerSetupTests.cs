/*
 * Checks what the controller makes of its settings when a character comes to life: hashed animator
 * names, repaired values, warnings, the capsule centre and the recorded starting speeds. Each test
 * builds its own characterScene, lays ground first and passes its settings in the configure
 * callback. That callback runs while the entity is still inactive, so the controller meets the
 * values as if they came from scene data. The scene then steps one frame before the test reads
 * anything, and a change made after that counts as a change at run time.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Framework.Tests.Character;

public sealed class controllerSetupTests
{
    [Fact]
    public void Parameter_names_are_hashed_once_on_creation_and_a_later_rename_changes_no_id()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c => c.forwardAnimatorName = "Speed Forward");

        // The first id follows the name set in configure; the other two come from names the test
        // leaves at their defaults.
        Assert.Equal(Animator.StringToHash("Speed Forward"), s.Controller.forwardAnimatorID);
        Assert.Equal(Animator.StringToHash("OnGround"), s.Controller.onGroundAnimatorID);
        Assert.Equal(Animator.StringToHash("Quick Turn Direction ID"), s.Controller.quickTurnDirectionIDSpeedID);

        s.Controller.forwardAnimatorName = "Forward";
        // The step gives a controller that hashed its names every frame the chance to show itself.
        s.Step();
        Assert.Equal(Animator.StringToHash("Speed Forward"), s.Controller.forwardAnimatorID);
    }

    // A setting from scene data out of range -> the value used, with a warning naming the field.
    public static TheoryData<string, object, object> badSettings => new()
    {
        { nameof(playerController.walkSpeed), -1f, 1f },
        { nameof(playerController.rayDistance), float.NaN, 0f },
        { nameof(playerController.sphereCastRadius), -0.4f, 0.4f },
        { nameof(playerController.gravityForce), float.PositiveInfinity, -9.8f },
        { nameof(playerController.maxVelocityChange), -10f, 0f },
        { nameof(playerController.noAnimatorWalkMovementSpeed), float.NegativeInfinity, 0f },
        { nameof(playerController.maxNumberJumpsInAir), -2, 0 },
        { nameof(playerController.customCapsuleCenter), new Vector3(float.NaN, 0f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(badSettings))]
    public void A_setting_out_of_range_in_scene_data_warns_with_its_name_and_takes_a_sound_value(string field, object bad, object sound)
    {
        using var s = new characterScene();
        s.Ground();
        // The field is found by name so that one test body serves fields of different types. The
        // boxed value must match the field's type, which is why the jump count row uses whole
        // numbers.
        s.Character(Vector3.Zero, c => typeof(playerController).GetField(field)!.SetValue(c, bad));

        Assert.Equal(sound, typeof(playerController).GetField(field)!.GetValue(s.Controller));
        // Exactly one warning is allowed, so this also proves that the rest of the scene's default
        // set-up raises none.
        string warning = Assert.Single(s.Warnings);
        Assert.Contains(field, warning);
        Assert.Contains("Player", warning);
    }

    [Fact]
    public void Stair_limits_given_the_wrong_way_round_fall_back_to_the_defaults_with_a_warning()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c =>
        {
            // Each limit is in range alone; only their order is wrong. Both are replaced, so the
            // result is 0.2 and 0.25 and not 0.1 and 0.4 swapped.
            c.stairsMinValue = 0.4f;
            c.stairsMaxValue = 0.1f;
        });

        Assert.Equal(0.2f, s.Controller.stairsMinValue);
        Assert.Equal(0.25f, s.Controller.stairsMaxValue);
        Assert.Contains(s.Warnings, w => w.Contains(nameof(playerController.stairsMinValue)) && w.Contains(nameof(playerController.stairsMaxValue)));
    }

    [Fact]
    public void A_character_without_a_rigid_body_warns_once_and_the_scene_keeps_running()
    {
        using var s = new characterScene();
        s.Ground();
        // Built by hand because the scene's Character helper adds a body. The scene's Controller
        // stays null here, so Position, Yaw and Move can't be used and the entity is read
        // directly.
        Entity e = s.H.Create("Broken");
        e.SetActive(false);
        var c = e.AddComponent<playerController>();
        c.usingAnimator = false;
        e.SetActive(true);

        // These are 25 steps, so a warning repeated per frame would fail the single-warning check.
        s.Seconds(0.5f);

        Assert.Single(s.Warnings, w => w.Contains(nameof(playerController.mainRigidbody)));
        Assert.Equal(Vector3.Zero, e.Transform.Position);
    }

    [Fact]
    public void A_missing_animator_gives_one_warning_and_the_character_moves_without_it()
    {
        using var s = new characterScene();
        s.Ground();
        // The helper adds no Animator component unless asked to, and configure runs after it has
        // set usingAnimator to false, so this leaves the flag on with nothing behind it.
        s.Character(Vector3.Zero, c => c.usingAnimator = true);

        s.Move(0f, 1f);
        s.Seconds(1f);

        Assert.Contains(nameof(playerController.animator), Assert.Single(s.Warnings));
        Assert.False(s.Controller.usingAnimator);
        // One second at 4 units per second would cover 4 units; the limit of 3 leaves room for
        // getting up to speed.
        Assert.True(s.Position.Z > 3f);
    }

    [Fact]
    public void The_capsule_centre_is_set_before_the_first_frame_from_its_height_or_the_custom_centre()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        // The helper sets radius and height but no centre, so the 0.9 (1.8 x 0.5) must come from
        // the controller. It puts the foot of the capsule at the entity's position.
        Assert.Equal(new Vector3(0f, characterScene.capsuleHeight * 0.5f, 0f), s.Controller.capsule!.Center);
        Assert.Equal(characterScene.capsuleHeight, s.Controller.originalHeight);

        using var custom = new characterScene();
        custom.Ground();
        custom.Character(Vector3.Zero, c =>
        {
            c.setCustomCapsuleCenter = true;
            c.customCapsuleCenter = new Vector3(0f, 1.2f, 0f);
        });
        Assert.Equal(new Vector3(0f, 1.2f, 0f), custom.Controller.capsule!.Center);
    }

    [Fact]
    public void A_character_standing_on_ground_at_start_expects_the_opposite_ground_state_so_the_first_animator_update_writes_it()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        Assert.False(s.Controller.previousValueOnGroundAnimatorState);

        using var air = new characterScene();
        air.Ground();
        // At 4 units up the ground is beyond the 1.4 unit ray, so the character starts in the air
        // and the expected value flips to true.
        air.Character(new Vector3(0f, 4f, 0f));
        Assert.True(air.Controller.previousValueOnGroundAnimatorState);
    }

    [Fact]
    public void Root_motion_is_passed_to_the_animator_only_on_a_change_but_always_recorded()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);
        Animator animator = s.Controller.animator!;
        Assert.True(animator.ApplyRootMotion);

        // Switched off behind the controller's back. The controller still has true recorded, so
        // the next request for true is no change and must not reach the animator.
        animator.ApplyRootMotion = false;
        s.Controller.setApplyRootMotionState(true);
        Assert.False(animator.ApplyRootMotion);
        Assert.True(s.Controller.rootMotionCurrentlyActive);

        s.Controller.setApplyRootMotionState(false);
        Assert.False(s.Controller.rootMotionCurrentlyActive);
        // The record now says false, so this request is a change and is passed on.
        s.Controller.setApplyRootMotionState(true);
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void The_full_body_view_uses_its_own_speeds_and_ending_it_restores_those_recorded_before_the_first_frame()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c =>
        {
            // Set before activation, so these two are the values recorded for the restore; 1.5 has
            // to come back below, not the 7 written later.
            c.noRootWalkMovementSpeed = 1.5f;
            c.noRootRunStrafeMovementSpeed = 2.5f;
        }, withAnimator: true);
        playerController c = s.Controller;
        // A later change by the state operations is not what the view restores.
        c.noRootWalkMovementSpeed = 7f;

        c.setFullBodyAwarenessActiveState(true);
        Assert.Equal(c.FBAWalkMovementSpeed, c.noRootWalkMovementSpeed);
        Assert.Equal(c.FBARunStrafeMovementSpeed, c.noRootRunStrafeMovementSpeed);
        Assert.False(c.useRootMotionActive);
        Assert.True(c.lookAlwaysInCameraDirection);

        c.setFullBodyAwarenessActiveState(false);
        Assert.Equal(1.5f, c.noRootWalkMovementSpeed);
        Assert.Equal(2.5f, c.noRootRunStrafeMovementSpeed);
        Assert.True(c.useRootMotionActive);
        Assert.True(c.rootMotionCurrentlyActive);
        Assert.False(c.lookAlwaysInCameraDirection);
    }
}
