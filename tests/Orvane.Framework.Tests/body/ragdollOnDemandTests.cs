/*
 * Checks that a character's ragdoll bodies and joints are active in the physics world only while
 * it is limp. The tests drive a rig through death, getting up and a second death, stepping its H
 * after each change before assertInWorld compares every part with the expected state. A death by
 * animation must leave the bodies unmade.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Body;

public sealed class ragdollOnDemandTests
{
    /// <summary>
    /// Links head to chest and chest to hips. The hips get no joint here, being the root of the
    /// chain.
    /// </summary>
    static ragdollRig jointedRig() => new(r =>
    {
        var chest = r.Chest.Entity.AddComponent<CharacterJoint>();
        chest.ConnectedBody = r.Hips;
        var head = r.Head.Entity.AddComponent<CharacterJoint>();
        head.ConnectedBody = r.Chest;
    });

    /// <summary>
    /// Bodies, joints and the activator's own answer must agree. Parts without a joint are checked
    /// for their body only, and a joint must keep its rest pose whether or not it is connected.
    /// </summary>
    static void assertInWorld(ragdollRig rig, bool made)
    {
        foreach (Rigidbody part in rig.Parts)
        {
            Assert.Equal(made, part.Enabled);
            Joint? joint = part.GetComponent<Joint>();
            if (joint == null) continue;
            Assert.Equal(made, joint.Enabled);
            Assert.Equal(made, joint.IsConnected);
            Assert.True(joint.KeepsRestPose);
        }
        Assert.Equal(made, rig.Ragdoll.ragdollBodiesMade());
    }

    [Fact]
    public void An_animated_body_has_no_ragdoll_in_the_world_a_death_makes_it_and_a_get_up_gives_it_back()
    {
        using ragdollRig rig = jointedRig();
        rig.H.Step(3);
        assertInWorld(rig, false);

        rig.Kill();
        rig.H.Step(2);
        assertInWorld(rig, true);
        // Made from the pose the player saw, the body falls together: no part flies off its joint.
        rig.H.StepSeconds(1f);
        Assert.True(Vector3.Distance(rig.Chest.Transform.Position, rig.Hips.Transform.Position) < 0.7f);
        Assert.True(Vector3.Distance(rig.Head.Transform.Position, rig.Chest.Transform.Position) < 0.6f);

        // The health is revived before the body gets up, so the activator returns to animation on
        // a living character.
        rig.Health.resurrect();
        rig.Ragdoll.quickGetUp();
        rig.H.Step(2);
        assertInWorld(rig, false);
        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);

        // A second fall makes it again, still; the parts keep nothing of the first one.
        rig.Kill();
        rig.H.Step(2);
        assertInWorld(rig, true);
        Assert.Empty(rig.H.Warnings);
    }

    [Fact]
    public void A_death_by_animation_makes_no_ragdoll_and_its_menu_still_opens_over_the_still_hips()
    {
        using var rig = new ragdollRig(r =>
        {
            r.Ragdoll.typeOfDeath = ragdollActivator.deathType.animation;
            r.Ragdoll.timeToShowMenu = 0.1f;
        });
        rig.Kill();
        // The wait is bounded at 300 steps, so a menu that never opens fails the test instead of
        // hanging it.
        Assert.True(rig.H.StepUntil(() => rig.DeathMenus > 0, 300));
        Assert.False(rig.Ragdoll.ragdollBodiesMade());
        Assert.Equal(Vector3.Zero, rig.Hips.Velocity);
    }
}
