/*
 * Checks the physical side of playerController: the size and centre of its capsule, which
 * colliders count as its own, its gravity values and the forces that outside callers give it. Each
 * test takes a small character from a shared helper, calls the controller directly and then reads
 * its fields or the body's velocity. Where the exact effect of a push matters, the controller is
 * disabled before the step so that its own movement does not mix with the result. Bad numbers,
 * missing objects and a stopped time scale are covered along with the normal cases.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Framework.Tests.Character;

/// <summary>The character's capsule and colliders, gravity, and the pushes others give it.</summary>
public sealed class bodyAndForcesTests
{
    static characterScene character(Action<playerController>? configure = null) => controllerStateOperationsTests.tinyCharacter(configure);

    [Theory]
    [InlineData(false, 0f, 0.5f, 0f)]
    [InlineData(true, 0f, 0.3f, 0.1f)]
    public void the_crouched_capsule_is_centred_on_half_its_height_unless_a_centre_is_set(bool custom, float x, float y, float z)
    {
        using var s = character(c =>
        {
            c.capsuleHeightOnCrouch = 1f;
            c.setCustomCapsuleCenter = custom;
            c.customCapsuleCenterOnCrouch = new Vector3(0f, 0.3f, 0.1f);
            c.customCapsuleCenter = new Vector3(0f, 0.9f, 0.1f);
        });
        playerController c = s.Controller;

        // Without a custom centre, the crouch height of 1 gives a centre at 1 / 2 = 0.5 up. With
        // one, the given (0, 0.3, 0.1) is used as it is.
        c.scaleCapsule(true);
        Assert.Equal(new Vector3(x, y, z), c.capsule!.Center);
        Assert.Equal(1f, c.currentHeight);

        // Standing up has to restore the centre as well as the height, and with custom centres
        // that is the standing one, which keeps its 0.1 forward.
        c.setOriginalPlayerColliderCapsuleScale();
        Assert.Equal(characterScene.capsuleHeight, c.capsule.Height);
        Assert.Equal(custom ? new Vector3(0f, 0.9f, 0.1f) : new Vector3(0f, 0.9f, 0f), c.capsule.Center);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void a_capsule_size_that_is_not_a_size_is_refused_with_a_warning(float bad)
    {
        using var s = character();
        playerController c = s.Controller;
        // NaN needs its own row because each ordered comparison with it is false, so a plain test
        // for a value below zero would let it through. A refused value leaves the old size in
        // place.
        c.setPlayerColliderCapsuleScale(bad);
        c.setPlayerCapsuleColliderRadius(bad);
        Assert.Equal(characterScene.capsuleHeight, c.capsule!.Height);
        Assert.Equal(characterScene.capsuleRadius, c.capsule.Radius);
        Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains("capsule height"));
        Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains("capsule radius"));
    }

    [Fact]
    public void extra_colliders_count_as_the_character_while_the_list_is_in_use()
    {
        using var s = character();
        playerController c = s.Controller;
        c.mainCollider = c.capsule;
        Collider arm = s.H.Create("Arm").AddComponent<BoxCollider>();
        Collider leg = s.H.Create("Leg").AddComponent<BoxCollider>();

        c.addOrRemoveExtraColliders(arm, true);
        // Adding the same collider twice must not store it twice; otherwise one removal would
        // leave a copy behind that still counts.
        c.addOrRemoveExtraColliders(arm, true);
        c.addOrRemoveExtraColliders(leg, true);
        Assert.Equal(2, c.extraColliderList.Count);

        // The list stays in use while the leg is in it and is switched off by the removal of the
        // last collider.
        c.addOrRemoveExtraColliders(arm, false);
        Assert.True(c.useExtraColliderList);
        c.addOrRemoveExtraColliders(leg, false);
        Assert.False(c.useExtraColliderList);

        // Added behind the method's back, so the list has an entry while its switch is off. The
        // switch decides: the arm does not count and the getter gives null.
        c.extraColliderList.Add(arm);
        Assert.False(c.isColliderPartOfCharacter(arm));
        Assert.True(c.isColliderPartOfCharacter(c.capsule));
        Assert.False(c.isColliderPartOfCharacter(null));
        Assert.Null(c.getExtraColliderList());
        // Passing null has to be harmless; the test would fail here by an exception.
        c.addOrRemoveExtraColliders(null, true);
    }

    [Fact]
    public void an_ignored_collider_stops_colliding_with_the_main_and_extra_colliders()
    {
        using var s = character();
        playerController c = s.Controller;
        c.mainCollider = c.capsule;
        Collider arm = s.H.Create("Arm").AddComponent<BoxCollider>();
        Collider door = s.H.Create("Door").AddComponent<BoxCollider>();
        c.addOrRemoveExtraColliders(arm, true);

        // The first call covers the main collider and the extra ones. The second undoes it for the
        // extra ones alone, so the door collides with the arm again but still not with the
        // capsule.
        c.setIgnoreCollisionOnExternalCollider(door, true);
        Assert.True(Physics.GetIgnoreCollision(door, c.capsule!));
        Assert.True(Physics.GetIgnoreCollision(door, arm));

        c.setIgnoreCollisionOnExternalColliderOnlyWithExtraColliderList(door, false);
        Assert.True(Physics.GetIgnoreCollision(door, c.capsule!));
        Assert.False(Physics.GetIgnoreCollision(door, arm));
    }

    [Fact]
    public void the_main_collider_is_not_enabled_while_the_ragdoll_holds_the_character()
    {
        using var s = character();
        playerController c = s.Controller;
        c.mainCollider = c.capsule;
        // While the ragdoll holds the character, the collider can be turned off but a request to
        // turn it on is dropped. The test asks again once the hold ends, so it does not rely on
        // the dropped request being remembered.
        c.setCanRagdollMoveState(false);
        c.setMainColliderState(false);
        Assert.False(c.isMainColliderEnabled());
        c.setMainColliderState(true);
        Assert.False(c.isMainColliderEnabled());
        c.setCanRagdollMoveState(true);
        c.setMainColliderState(true);
        Assert.True(c.isMainColliderEnabled());
    }

    [Theory]
    [InlineData(0.4f, "offset 0.4")]
    [InlineData(0f, "standing")]
    [InlineData(-1f, "standing")]
    public void an_aim_point_offset_of_zero_or_less_gives_the_standing_aim_point(float offset, string expected)
    {
        using var s = character();
        var receiver = s.Controller.Entity.AddComponent<aimPointRecorder>();
        s.Controller.healthManager = receiver;
        s.Controller.setPlaceToShootPositionOffset(offset);
        // Only 0.4 is passed on as an offset. Zero and -1 go through the other method of the
        // receiver, the one that selects the standing point.
        Assert.Equal(expected, receiver.last);
    }

    [Fact]
    public void an_external_gravity_multiplier_returns_to_the_previous_one_when_a_slow_fall_ends()
    {
        using var s = character();
        playerController c = s.Controller;
        c.setGravityMultiplierValueFromExternalFunction(0.5f);
        Assert.Equal(0.5f, c.getGravityMultiplier());
        // The external call changes only the multiplier in use, and currentGravityMultiplier still
        // holds the earlier 3. Copying it back is what ends the slow fall, so the external call
        // must not overwrite it.
        c.gravityMultiplier = c.currentGravityMultiplier;
        Assert.Equal(3f, c.getGravityMultiplier());
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 6f)]
    [InlineData(ForceMode.Impulse, 1f)]
    public void a_velocity_change_push_cancels_a_fall_first_an_impulse_adds_to_it(ForceMode mode, float expectedUp)
    {
        using var s = character();
        playerController c = s.Controller;
        s.Body.Velocity = new Vector3(0f, -5f, 0f);
        // Against a fall of -5, the velocity change clears the fall and leaves 6, while the
        // impulse adds up to -5 + 6 = 1.
        c.useJumpPlatform(new Vector3(0f, 6f, 0f), mode);
        Assert.True(c.lastJumpActivatedExternally);
        Assert.True(c.jumpInput);

        // The body alone from here, so the push shows as the physics gives it.
        c.Enabled = false;
        s.Step();
        Assert.Equal(expectedUp, s.Body.Velocity.Y, 1);
    }

    [Fact]
    public void an_external_force_is_given_once_in_the_next_step_and_a_bad_one_is_refused()
    {
        using var s = character();
        playerController c = s.Controller;
        c.externalForce(new Vector3(3f, 0f, 0f));
        Assert.True(c.externalForceActive);
        // The force waits in the controller until this step uses it and clears the flag; left set,
        // it would push again at each step.
        s.Step();
        Assert.False(c.externalForceActive);

        // Three ways in, each with a value that is not finite. One such value in the velocity
        // would spread to the position, so it must be stopped before it reaches the body.
        c.externalForce(new Vector3(float.NaN, 0f, 0f));
        c.addExternalForce(new Vector3(0f, float.PositiveInfinity, 0f));
        c.useJumpPlatform(new Vector3(float.NaN, 1f, 0f), ForceMode.Impulse);
        s.Step(3);
        Assert.False(c.externalForceActive);
        Assert.True(MathUtil.IsFinite(s.Body.Velocity));
        Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains("externalForceValue"));
    }

    [Fact]
    public void an_added_force_is_scaled_by_the_mass()
    {
        using var s = character();
        playerController c = s.Controller;
        s.Body.Mass = 4f;
        s.Body.Velocity = Vector3.Zero;
        // A mass of 4 tells scaling from no scaling: 2 times 4 divided by 4 gives a speed of 2,
        // where an unscaled impulse would give 0.5.
        c.addExternalForce(new Vector3(0f, 0f, 2f));
        c.Enabled = false;
        s.Step();
        Assert.Equal(2f, s.Body.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void only_free_floating_always_pushes(bool zeroGravityPushSwitch, bool freeFloating, bool pushed)
    {
        using var s = character(c =>
        {
            c.pushPlayerWhenZeroGravityModeIsEnabled = zeroGravityPushSwitch;
            c.pushZeroGravityEnabledAmount = 3f;
            c.pushFreeFloatingModeEnabledAmount = 150f;
        });
        playerController c = s.Controller;
        // The controller reports the floating mode to this component by name, and the check below
        // reads it back from there.
        c.IKSystemManager = c.Entity.AddComponent<Orvane.Body.IKSystem>();
        s.Body.Velocity = Vector3.Zero;

        if (freeFloating) c.setfreeFloatingModeOnState(true);
        else c.setZeroGravityModeOnState(true);

        // The jump input is the trace a push leaves. Zero gravity pushes only with its switch on;
        // free floating does so even with that switch off.
        Assert.Equal(pushed, c.jumpInput);
        Assert.True(c.IKSystemManager.isIKBodyStateActive(freeFloating ? "Free Floating Mode" : "Zero Gravity Mode"));
        Assert.True(c.isPlayerOnFFOrZeroGravityModeOn());
    }

    [Fact]
    public void a_floating_mode_turned_on_in_the_air_pauses_the_ground_probe_until_it_ends()
    {
        using var s = character(c => c.pauseCheckOnGroundStateZG = true);
        playerController c = s.Controller;
        // Set by hand to put the character in the air, since the pause of the ground probe depends
        // on it when the mode is turned on.
        c.playerOnGround = false;
        c.setZeroGravityModeOnState(true);
        Assert.True(c.checkOnGroundStatePausedFFOrZG);
        c.setZeroGravityModeOnState(false);
        Assert.False(c.checkOnGroundStatePausedFFOrZG);
    }

    [Fact]
    public void vertical_speed_is_in_the_character_frame_and_the_scale_time_undoes_the_time_scale()
    {
        using var s = character();
        playerController c = s.Controller;
        // A quarter turn about Z points the character's up along world -X, so a velocity of -2 on
        // X is a rise of 2 for the character, though the world's Y speed is zero.
        c.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        s.Body.Velocity = new Vector3(-2f, 0f, 0f);
        Assert.Equal(2f, c.getVerticalSpeed(), 3);

        Time.TimeScale = 0.5f;
        // The time scale is shared by the whole process, so it is put back even if the check
        // fails; otherwise later tests would run at half speed.
        try { Assert.Equal(2f, c.getCurrentScaleTime(), 3); }
        finally { Time.TimeScale = 1f; }
        // With time stopped, 1 divided by the scale has no finite result, so the method has to
        // answer 1 instead.
        Time.TimeScale = 0f;
        try { Assert.Equal(1f, c.getCurrentScaleTime()); }
        finally { Time.TimeScale = 1f; }
    }
}

/// <summary>A damage receiver that records where others are told to aim.</summary>
internal sealed class aimPointRecorder : healthManagement
{
    /// <summary>
    /// Only the latest call is kept, and its text tells which of the two methods ran.
    /// </summary>
    public string last = "";

    public override void changePlaceToShootPosition(bool state) => last = state ? "crouched" : "standing";

    public override void setPlaceToShootPositionOffset(float newValue) => last = $"offset {newValue}";
}
