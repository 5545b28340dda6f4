/*
 * Checks where a playerWeaponSystem sends its shots: the random spread chosen for each view, the
 * velocity that carries a throw onto its target, and the tracer drawn for a shot that hits
 * nothing. Each test configures a weapon through FiringRange. Some then call the weapon's
 * calculation directly and compare numbers, while others fire through the range, step the scene
 * and read what reached the wall or what is left among the root entities.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class AimAndThrowTests
{
    // View, aimed, free fire, full-body awareness -> the amount of the four that applies.
    [Theory]
    [InlineData("third", true, false, false, 1f)]
    [InlineData("third", false, true, false, 4f)]
    [InlineData("third", true, false, true, 2f)]
    [InlineData("third", true, true, true, 3f)]
    [InlineData("first", true, false, false, 2f)]
    [InlineData("first", false, false, false, 3f)]
    [InlineData("none", true, false, false, 0f)]
    public void The_spread_of_a_shot_is_the_views_amount_on_each_axis(string view, bool aimed, bool freeFire, bool fullBody, float amount)
    {
        using var range = new FiringRange(w =>
        {
            weaponInfo s = w.weaponSettings;
            s.useProjectileSpread = true;
            // All four amounts differ, so the size of the spread tells which setting was used.
            // Full-body awareness makes the third-person view take the first-person amounts, and
            // free fire counts as not aiming even with the aim state on, which is why the row with
            // all three flags gives 3.
            s.thirdPersonSpreadAmountAiming = 1f;
            s.thirdPersonSpreadAmountNoAiming = 4f;
            s.firstPersonSpreadAmountAiming = 2f;
            s.firstPersonSpreadAmountNoAiming = 3f;
        });
        playerWeaponSystem weapon = range.Weapon;
        weapon.setWeaponCarryState(view == "third", view == "first");
        weapon.setWeaponAimState(view == "third" && aimed, view == "first" && aimed);
        weapon.setFullBodyAwarenessActiveState(fullBody);
        range.Manager.usingFreeFireMode = freeFire;

        float largest = 0f;
        for (int i = 0; i < 400; i++)
        {
            Vector3 spread = weapon.setProjectileSpread();
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(spread.X), MathF.Max(MathF.Abs(spread.Y), MathF.Abs(spread.Z))));
        }
        // The largest of 1200 random components must come within 5% of the amount without passing
        // it, so an amount that is too small fails as surely as one too large. For amount 0 both
        // limits are 0 and no deviation is allowed.
        Assert.InRange(largest, amount * 0.95f, amount);
    }

    [Fact]
    public void Spread_stats_multiply_the_deviation_of_the_fired_shot()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.useProjectileSpread = true;
            w.weaponSettings.thirdPersonSpreadAmountAiming = 4f;
            w.weaponSettings.automatic = true;
        });
        range.Raised();
        // The two multipliers combine to 0.5 × 2 = 1, which leaves the 4° unchanged.
        range.Manager.spreadMultiplierStat = 0.5f;
        range.Manager.externalSpreadMultiplier = 2f;
        float widest = 0f;
        for (int i = 0; i < 25; i++)
        {
            range.Press();
            range.H.StepSeconds(0.12f);
        }
        foreach (Vector3 p in range.WallHits.positions) widest = MathF.Max(widest, MathF.Abs(p.X));
        // ±4° (×0.5×2) at 10 m is at most 0.9 m sideways, and more than a straight shot.
        Assert.Equal(25, range.Hits);
        // A deviation of 4° over 10 m is about 0.70 m, so the upper limit leaves some margin. The
        // lower limit fails if no shot was deflected at all.
        Assert.InRange(widest, 0.05f, 0.9f);
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(20f, 0f, 5f)]
    [InlineData(8f, -2f, -6f)]
    public void A_parable_throw_lands_on_its_target_in_distance_over_twenty_seconds(float x, float y, float z)
    {
        using var range = new FiringRange();
        // Without an objective getParableSpeed returns its marker value instead of a velocity.
        range.Weapon.objectiveFound = true;
        Vector3 origin = new(0f, 1f, 0f), target = origin + new Vector3(x, y, z);
        Vector3 v = range.Weapon.getParableSpeed(origin, target, Vector3.UnitZ);
        float t = Vector3.Distance(origin, target) / 20f;
        // The velocity is checked with the formula for constant acceleration, independently of the
        // physics step. For (10,0,0) the flight takes 10 / 20 = 0.5 s, which needs 20 sideways and
        // a quarter of gravity's strength upwards.
        Vector3 landing = origin + v * t + 0.5f * Physics.Gravity * t * t;
        Assert.True(Vector3.Distance(landing, target) < 0.01f, $"landed at {landing}, aimed at {target}");
    }

    [Fact]
    public void A_throw_at_its_own_position_or_at_nothing_goes_straight_ahead_at_one_hundred()
    {
        using var range = new FiringRange();
        playerWeaponSystem weapon = range.Weapon;
        weapon.objectiveFound = true;
        // Here (-1,-1,-1) is a marker for "no arc", not a velocity. A target at the origin of the
        // throw would make the flight time 0, and the division by it would have no finite result.
        Assert.Equal(new Vector3(-1f, -1f, -1f), weapon.getParableSpeed(Vector3.One, Vector3.One, Vector3.UnitZ));
        weapon.objectiveFound = false;
        Assert.Equal(new Vector3(-1f, -1f, -1f), weapon.getParableSpeed(Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ));

        weapon.weaponSettings.useParableSpeed = true;
        Entity thrown = range.H.Create("Thrown");
        // The entity faces +X while the direction passed to the launch is +Z, so a speed of 100 on
        // X shows that the fallback follows the thrown entity's own facing.
        thrown.Transform.Rotation = Quat.LookRotation(Vector3.UnitX);
        Rigidbody body = thrown.AddComponent<Rigidbody>();
        thrown.AddComponent<SphereCollider>();
        body.UseGravity = false;
        range.H.Step();
        weapon.objectiveFound = true;
        // Aiming at the entity's own position brings the launch into the zero-distance case
        // checked above.
        weapon.aimedZone = thrown.Transform.Position;
        weapon.launchCurrentProjectile(thrown, body, Vector3.UnitZ);
        range.H.Step();
        Assert.True(MathUtil.IsFinite(body.Velocity));
        Assert.InRange(body.Velocity.X, 99f, 101f);
    }

    [Fact]
    public void A_thrown_shot_arcs_onto_the_point_under_the_crosshair()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.launchProjectile = true;
            w.weaponSettings.useParableSpeed = true;
            w.weaponSettings.projectileDamage = 50f;
        });
        Rigidbody body = range.Projectile.GetComponent<Rigidbody>()!;
        // The arc speed is worked out against gravity, so the projectile's body has to fall for
        // the shot to land on its target.
        body.UseGravity = true;
        range.Raised().Press();
        range.H.StepSeconds(0.2f);
        // At 20 units a second the 10 m to the wall take about half a second, so after 0.2 s the
        // shot must still be in the air.
        Assert.Equal(0, range.Hits);
        Entity? flying = FindFlying(range);
        Assert.NotNull(flying);
        Assert.True(flying!.Transform.Position.Y > range.Muzzle.Position.Y, "the shot rises first");

        range.H.StepSeconds(1.5f);
        // Assert.Single also rules out a second hit by the same projectile.
        var (amount, _, _) = Assert.Single(range.WallHits.hits);
        Assert.Equal(50f, amount);
    }

    /// <summary>
    /// Returns the first active root entity with a projectileSystem, or null. Inactive projectiles
    /// and those parented under another entity are passed over.
    /// </summary>
    static Entity? FindFlying(FiringRange range)
    {
        var found = new List<projectileSystem>();
        foreach (Entity e in range.H.Scene.RootEntities)
        {
            projectileSystem? p = e.GetComponent<projectileSystem>();
            if (p != null && e.ActiveSelf) return e;
        }
        return null;
    }

    [Fact]
    public void A_missed_hitscan_shot_draws_its_tracer_fifty_units_along_the_shot_and_the_tracer_goes_within_five_seconds()
    {
        using var range = new FiringRange(w => w.weaponSettings.useFakeProjectileTrails = true);
        Entity trail = Templates.CreatePrototype("Tracer");
        trail.Transform.SetParent(range.Projectile.Transform);
        var tracer = trail.AddComponent<fakeProjectileTrailSystem>();
        // With the wall gone the ray has nothing to hit, and the step lets the removal take effect
        // before the shot.
        EngineObject.Destroy(range.Wall);
        range.H.Step();

        range.Raised().Press();
        fakeProjectileTrailSystem shown = FindTracer(range)!;
        Assert.True(shown.trailActive);
        Assert.Equal(0.3f, shown.speedMultiplier);
        Assert.True(shown.destroyTrailAfterTime);
        Vector3 start = range.Camera.Transform.Position;
        // The 50 units are measured from the camera, not from the muzzle.
        Assert.Equal(50f, Vector3.Distance(start, shown.targetPosition), 2);

        range.H.StepSeconds(0.31f);
        Assert.True(Vector3.Distance(shown.Transform.Position, shown.targetPosition) < 0.01f);
        range.H.StepSeconds(5f);
        Assert.False(shown.trailActive);
    }

    /// <summary>
    /// Looks at root entities only, so the tracer must have left the projectile it was parented to.
    /// Unlike FindFlying it also accepts an inactive entity.
    /// </summary>
    static fakeProjectileTrailSystem? FindTracer(FiringRange range)
    {
        foreach (Entity e in range.H.Scene.RootEntities)
        {
            fakeProjectileTrailSystem? t = e.GetComponent<fakeProjectileTrailSystem>();
            if (t != null) return t;
        }
        return null;
    }
}
