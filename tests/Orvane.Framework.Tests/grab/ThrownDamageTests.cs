/*
 * Checks the damage a thrown object does to what it hits, and how long it stays able to do it.
 * Throw sets up a marked crate already in flight, and Stand puts a target in its way before time
 * moves on. Stepping the scene then brings the contact, after which the tests compare the target's
 * health and look for the launchedObjects mark on the crate. The mark goes with the damage it
 * deals, or a while after a contact that dealt none.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Health;

namespace Orvane.Framework.Tests.Grab;

/// <summary>A thrown crate flying along +z at 8 m/s without gravity toward what stands 3 m ahead.</summary>
public sealed class ThrownDamageTests
{
    sealed class Throw : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Crate;
        /// <summary>
        /// Kept as a field because the tests read lastDamageAmount from it after the component has
        /// left the crate.
        /// </summary>
        public readonly launchedObjects Mark;
        public readonly Entity Thrower;

        public Throw()
        {
            Thrower = H.Create("Thrower");
            Crate = H.Create("Thrown Crate");
            Crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var body = Crate.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Mass = 2f;
            Mark = Crate.AddComponent<launchedObjects>();
            Mark.setCurrentPlayer(Thrower);
            // The step lets the new components start while the crate is at rest. The speed is set
            // after it, so the flight begins with the test's own stepping and targets can still be
            // placed.
            H.Step();
            body.Velocity = new Vector3(0f, 0f, 8f);
        }

        /// <summary>
        /// The target is 0.4 m deep and the crate 0.5 m, so at z = 3 their faces are 3 - 0.2 - 0.25
        /// = 2.55 m apart. At 8 m/s they meet after about 0.32 s.
        /// </summary>
        public Entity Stand(string name, float z, bool damageable)
        {
            Entity e = H.Create(name);
            e.Transform.Position = new Vector3(0f, 0f, z);
            e.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.4f);
            if (damageable) e.AddComponent<health>();
            return e;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_first_contact_deals_the_crate_speed_as_damage_once_and_the_mark_goes()
    {
        using var t = new Throw();
        health dummy = t.Stand("Dummy", 3f, damageable: true).GetComponent<health>()!;
        float before = dummy.healthAmount;

        t.H.StepSeconds(1f);

        // The range surrounds the speed of 8. Damage dealt twice, or speed multiplied by the mass
        // of 2, would give about 16 and fail.
        Assert.InRange(before - dummy.healthAmount, 6f, 8.5f);
        Assert.InRange(t.Mark.lastDamageAmount, 6f, 8.5f);
        Assert.Null(t.Crate.GetComponent<launchedObjects>());
    }

    [Fact]
    public void A_wall_hit_first_deals_nothing_and_a_second_later_the_mark_is_gone()
    {
        using var t = new Throw();
        t.Stand("Wall", 3f, damageable: false);
        // The crate reaches the wall at about 0.32 s, so at 0.6 s the countdown is running but not
        // over. The further 1.2 s takes it well past a second.
        t.H.StepSeconds(0.6f);
        Assert.NotNull(t.Crate.GetComponent<launchedObjects>());
        Assert.Equal(0f, t.Mark.lastDamageAmount);
        Assert.True(t.Mark.timer > 0f);

        t.H.StepSeconds(1.2f);
        Assert.Null(t.Crate.GetComponent<launchedObjects>());
    }

    [Fact]
    public void A_crate_that_grazes_something_undamageable_still_hurts_what_it_reaches_within_the_second()
    {
        using var t = new Throw();
        // A post it brushes on its way (the contact told by hand; the post stands clear of its path), then the dummy.
        Entity post = t.H.Create("Post");
        post.Transform.Position = new Vector3(1.5f, 0f, 1.5f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2f, 0.1f);
        health dummy = t.Stand("Dummy", 4f, damageable: true).GetComponent<health>()!;
        float before = dummy.healthAmount;
        var mark = t.Mark;
        // The hit on the post is reported directly, which starts the timer without slowing or
        // turning the crate. The post's near side is at x = 1.3 and the crate's at 0.25, so no
        // real contact occurs.
        mark.checkHit(post.GetComponent<Collider>()!, 8f, post.Transform.Position);
        Assert.True(mark.timer > 0f);

        // The dummy at z = 4 is 3.55 m from the crate's face, reached after about 0.44 s, while
        // the mark is still there.
        t.H.StepSeconds(0.8f);

        Assert.True(before - dummy.healthAmount > 1f, $"the dummy lost {before - dummy.healthAmount}");
        Assert.Null(t.Crate.GetComponent<launchedObjects>());
    }

    [Fact]
    public void A_fixed_damage_amount_replaces_the_speed()
    {
        using var t = new Throw();
        t.Mark.setUseCustomDamageAmountValues(true, 25f);
        health dummy = t.Stand("Dummy", 3f, damageable: true).GetComponent<health>()!;
        float before = dummy.healthAmount;
        t.H.StepSeconds(1f);
        // The speed would have given about 8. Exactly 25 also shows that the fixed amount is dealt
        // only once.
        Assert.Equal(25f, before - dummy.healthAmount, 2);
    }
}
