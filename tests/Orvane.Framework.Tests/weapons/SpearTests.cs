/*
 * Checks how a spear projectile kills, carries and pins a body, by firing it on a stepped clock.
 * Range builds the shooting range and the projectile settings, Runner puts a ragdoll character in
 * the line of fire, and each test then fires along +Z and steps the harness until the spear
 * reports the state it waits for. SpearTarget keeps kills apart from the hits its base class
 * records, so a test can tell the two outcomes apart. A target has to stand before the shot,
 * because Runner itself steps the world once.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A damageable that dies when killed and counts kills apart from damage.</summary>
public class SpearTarget : DamageRecorder
{
    public int kills;

    /// <summary>
    /// Does not call the base method, so a kill leaves hitCount alone and the sum of both counters
    /// gives the number of resolved hits.
    /// </summary>
    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant)
    {
        kills++;
        dead = true;
    }
}

public sealed class SpearTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);
    const float Speed = 20f;

    static ProjectileRange Range(Action<spearProjectile>? configure = null)
    {
        var r = new ProjectileRange(kind: t =>
        {
            spearProjectile s = t.AddComponent<spearProjectile>();
            s.abilityFunctionName = spearProjectile.hitHandlerName;
            // Runs last, so a test can override what was set on the spear above.
            configure?.Invoke(s);
        });
        r.Record.projectileWithAbility = true;
        r.Record.projectileSpeed = Speed;
        r.Record.killInOneShot = true;
        r.Record.useDisableTimer = true;
        // Longer than the roughly ten seconds of the longest flight stepped here, so this timer
        // does not cut a carry short.
        r.Record.noImpactDisableTimer = 30f;
        return r;
    }

    /// <summary>A character 4 m ahead: a small box with its body, a ragdoll whose root is its hips.</summary>
    static (SpearTarget target, Transform hips) Runner(ProjectileRange r)
    {
        Entity runner = r.H.Create("Runner");
        runner.Transform.Position = Start + new Vector3(0f, 0f, 4f);
        runner.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.4f);
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        SpearTarget target = runner.AddComponent<SpearTarget>();
        Entity hips = r.H.Create("Hips");
        hips.Transform.SetParent(runner.Transform, false);
        ragdollActivator ragdoll = runner.AddComponent<ragdollActivator>();
        ragdoll.bodyParts.Add(new ragdollActivator.bodyPart { name = "Hips", transform = hips.Transform });
        ragdoll.rootMotion = hips.Transform;
        r.H.Step();
        // Written after the step, so nothing the components do during that step can overwrite it.
        ragdoll.currentRootMotion = hips.Transform;
        return (target, hips.Transform);
    }

    [Fact]
    public void A_killed_body_is_carried_three_times_as_fast_slowed_near_the_wall_and_pinned_a_unit_short_and_the_next_life_keeps_the_slow_speed()
    {
        using var r = Range();
        var (target, hips) = Runner(r);
        // The wall is centred at 40 and 0.5 thick, so its near face lies at 39.75.
        const float wallFace = 40f - 0.25f;
        r.Wall(Start + new Vector3(0f, 0f, 40f), new Vector3(6f, 6f, 0.5f));
        var spear = (spearProjectile)r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => spear.carryingRagdoll, 60), $"{target.kills} {target.hitCount} {spear.projectileUsed} {spear.Transform.Position} " + string.Join("|", r.H.Warnings));
        Assert.Equal(1, target.kills);
        Assert.Same(spear.Transform, hips.Parent);

        float from = hips.Position.Z;
        r.H.StepSeconds(0.2f);
        // Three times 20 over 0.2 s is 12 m; the tolerance accepts 10.9 to 13.1, far from the 4 m
        // of an unmultiplied flight.
        Assert.InRange(hips.Position.Z - from, 3f * Speed * 0.2f - 1.1f, 3f * Speed * 0.2f + 1.1f);

        Assert.True(r.H.StepUntil(() => spear.surfaceFound, 300));
        r.H.StepSeconds(1f);
        // With the face at 39.75 the hips must rest between 38.74 and 39.15, about one unit short
        // of the wall.
        Assert.InRange(hips.Position.Z, Start.Z + wallFace - 1.01f, Start.Z + wallFace - 0.6f);
        Assert.True(spear.mainRigidbody!.IsKinematic);
        Assert.Equal(1f, spear.carryingRagdollSpeedMultiplier);

        spear.destroyProjectile();
        // Firing again hands back the same instance, so state from the first life can leak into
        // the second: carryingRagdoll is cleared, while the multiplier stays at the 1 it was
        // slowed to.
        var again = (spearProjectile)r.Fire(Start, Vector3.UnitZ);
        Assert.Same(spear, again);
        Assert.False(again.carryingRagdoll);
        Assert.Equal(1f, again.carryingRagdollSpeedMultiplier);
    }

    [Fact]
    public void A_carrying_spear_that_meets_no_wall_falls_after_ten_seconds()
    {
        using var r = Range(s => s.maxProjectileSpeedClamp = 0.05f);
        Runner(r);
        var spear = (spearProjectile)r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => spear.carryingRagdoll, 60));

        // 9.8 s and then 0.4 s more bracket the ten-second limit: still kinematic before it,
        // falling at 10.2 s.
        r.H.StepSeconds(9.8f);
        Assert.True(spear.mainRigidbody!.IsKinematic);
        r.H.StepSeconds(0.4f);
        // True although this test builds no wall, so surfaceFound alone does not prove that
        // something was hit.
        Assert.True(spear.surfaceFound);
        Assert.False(spear.mainRigidbody!.IsKinematic);
        Assert.True(spear.mainRigidbody.UseGravity);
    }

    [Fact]
    public void With_a_kill_chance_of_30_about_seven_hits_in_ten_only_damage()
    {
        using var r = Range(s =>
        {
            s.useGeneralProbabilityToKillTargets = true;
            s.generalProbabilityToKillTargets = 30f;
        });
        Entity wall = r.H.Create("Post");
        wall.Transform.Position = Start + new Vector3(0f, 0f, 50f);
        wall.AddComponent<BoxCollider>();
        SpearTarget target = wall.AddComponent<SpearTarget>();
        Collider col = wall.GetComponent<Collider>()!;
        for (int i = 0; i < 200; i++)
        {
            var spear = (spearProjectile)r.Fire(Start, Vector3.UnitZ);
            // Reports the hit directly, without stepping the flight, so 200 shots stay cheap and
            // each resolves at once.
            spear.checkObjectDetected(col);
            // A kill sets dead, so it is cleared to give the next shot a living target.
            target.dead = false;
            spear.destroyProjectile();
        }
        Assert.True(target.kills + target.hitCount == 200, string.Join("|", r.H.Warnings));
        // A 30 percent kill chance leaves 140 damaging hits expected out of 200, with a standard
        // deviation of about 6.5; the limits lie some three deviations out, so a random failure is
        // rare.
        Assert.InRange(target.hitCount, 120, 160);
    }

    [Fact]
    public void A_clamp_below_zero_warns_and_leaves_the_carrying_flight_unlimited()
    {
        using var r = Range(s => s.maxProjectileSpeedClamp = -1f);
        var (_, hips) = Runner(r);
        var spear = (spearProjectile)r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => spear.carryingRagdoll, 60));
        float from = hips.Position.Z;
        r.H.StepSeconds(0.5f);
        Assert.Contains(r.H.Warnings, w => w.Contains("maxProjectileSpeedClamp"));
        // Half a second covers 30 m at three times the speed but only 10 m at the plain speed, so
        // 20 m tells the two apart.
        Assert.True(hips.Position.Z - from > 20f);
    }
}
