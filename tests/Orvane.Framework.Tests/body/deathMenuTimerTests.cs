using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Body;

public sealed class deathMenuTimerTests
{
    // delay, frames to rest after death before counting (the body settles), frames after which the menu must have opened
    [Theory]
    [InlineData(0f)]      // the blank default: the menu opens as soon as the body rests
    [InlineData(0.5f)]    // 30 frames of 1/60 s land exactly on 0
    [InlineData(1.2f)]
    public void The_death_menu_opens_once_after_the_body_rests_for_the_delay(float delay)
    {
        using var rig = new ragdollRig(r => r.Ragdoll.timeToShowMenu = delay);
        rig.Kill();

        Assert.True(rig.H.StepUntil(() => rig.DeathMenus > 0, 600), "the death menu never opened");
        Assert.True(rig.Ragdoll.onGround);
        rig.H.StepSeconds(2f);
        Assert.Equal(1, rig.DeathMenus);
    }

    [Fact]
    public void The_timer_counts_only_the_time_the_body_rests_on_the_ground()
    {
        // Dying in the air, the body falls for about a second before it rests.
        using var rig = new ragdollRig(r =>
        {
            r.Ragdoll.timeToShowMenu = 0.5f;
            r.Root.Transform.Position = new Vector3(0f, 6f, 0f);
            r.Ragdoll.layer = 1 << ragdollRig.groundLayer;
        });
        rig.Kill();
        rig.H.StepSeconds(0.5f);
        Assert.Equal(0, rig.DeathMenus);
        Assert.True(rig.H.StepUntil(() => rig.DeathMenus > 0, 600));
        Assert.Equal(1, rig.DeathMenus);
    }

    [Fact]
    public void Without_the_ground_check_the_menu_opens_the_delay_after_death_even_in_the_air()
    {
        using var rig = new ragdollRig(r => { r.Ragdoll.timeToShowMenu = 0.5f; r.Ragdoll.checkPlayerOnGroundToGetUp = false; }, ground: false);
        rig.Kill();
        rig.H.Step(29);
        Assert.Equal(0, rig.DeathMenus);
        rig.H.Step(2);
        Assert.Equal(1, rig.DeathMenus);
        Assert.False(rig.Ragdoll.onGround);
    }

    [Fact]
    public void The_checkpoint_respawn_mode_counts_the_body_as_on_the_ground()
    {
        using var rig = new ragdollRig(r => r.Ragdoll.timeToShowMenu = 0.2f, ground: false);
        rig.H.Create<checkpointSystem>("Checkpoints").deathLoackCheckpointType = checkpointSystem.deathLoadCheckpoint.respawn;
        rig.Kill();
        rig.H.Step(14);
        Assert.Equal(1, rig.DeathMenus);
        Assert.True(rig.Ragdoll.onGround);
    }

    // The rig is inactive, so it never follows the body: it stays where it was put, 5 m off.
    [Theory]
    [InlineData("ignore")]
    [InlineData("next death")]
    [InlineData("no ground test")]
    public void A_camera_held_away_from_the_resting_body_gets_no_menu_until_the_ground_test_is_let_off(string way)
    {
        using var rig = new ragdollRig(r =>
        {
            r.Ragdoll.timeToShowMenu = 0.5f;
            r.Camera!.Transform.Position = new Vector3(5f, 0f, 0f);
        }, camera: true);
        rig.Kill();
        rig.H.StepSeconds(5f);
        Assert.Equal(0, rig.DeathMenus);
        Assert.False(rig.Ragdoll.onGround);

        switch (way)
        {
            case "ignore": rig.Ragdoll.setIgnoreIfRagdollOnGroundToShowDeathMenuState(true); break;
            case "next death": rig.Ragdoll.ignoreIfRagdollOnGroundToShowDeathMenuOnNextDeath = true; break;
            default: rig.Ragdoll.checkPlayerOnGroundToGetUp = false; break;
        }
        Assert.True(rig.H.StepUntil(() => rig.DeathMenus > 0, 120), "the death menu never opened");
        rig.H.StepSeconds(1f);
        Assert.Equal(1, rig.DeathMenus);
    }

    [Fact]
    public void An_AI_never_opens_the_death_menu()
    {
        using var rig = new ragdollRig(r => { r.Ragdoll.usedByAI = true; r.Ragdoll.timeToShowMenu = 0.1f; });
        rig.Kill();
        rig.H.StepSeconds(2f);
        Assert.Equal(0, rig.DeathMenus);
    }

    // Bad values a scene may leave: a warning each, and a sound value in their place.
    [Fact]
    public void Blank_speed_limits_and_unequal_part_lists_warn_and_get_sound_values()
    {
        using var rig = new ragdollRig(r =>
        {
            r.Ragdoll.maxRagdollVelocity = 0f;
            r.Ragdoll.maxVelocityToGetUp = -1f;
            r.Ragdoll.rigidbodyBodyParts.RemoveAt(2);
        });
        var warnings = rig.H.Warnings.ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("Character") && w.Contains("maxRagdollVelocity"));
        Assert.Contains(warnings, w => w.Contains("maxVelocityToGetUp"));
        Assert.Contains(warnings, w => w.Contains("colliderBodyParts"));
        Assert.Equal(ragdollActivator.defaultMaxRagdollVelocity, rig.Ragdoll.maxRagdollVelocity);
        Assert.Equal(ragdollActivator.defaultMaxVelocityToGetUp, rig.Ragdoll.maxVelocityToGetUp);

        // The head has a collider but no body now: it is a part without physics, and the menu still opens.
        rig.Kill();
        Assert.True(rig.H.StepUntil(() => rig.DeathMenus > 0, 600));
    }

    [Fact]
    public void A_NaN_push_without_a_camera_puts_no_NaN_into_physics()
    {
        using var rig = new ragdollRig();
        rig.Body.Velocity = Vector3.Zero;
        rig.Ragdoll.damageDirection = new Vector3(float.NaN, 0f, 0f);
        rig.Ragdoll.die(ragdollRig.hitOnHead);
        foreach (Rigidbody part in rig.Parts)
            Assert.True(float.IsFinite(part.Velocity.X) && float.IsFinite(part.Velocity.Y) && float.IsFinite(part.Velocity.Z), $"{part.Entity.Name}: {part.Velocity}");
        rig.H.Step(10);
        foreach (Rigidbody part in rig.Parts) Assert.True(float.IsFinite(part.Transform.Position.Y));
    }
}
