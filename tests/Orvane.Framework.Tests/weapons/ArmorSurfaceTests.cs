/*
 * Exercises an armour surface that catches projectiles, keeps them in a store and throws them
 * back, along with its health, its timed on and off state and its layer warning. Build sets up a
 * guard with a barrier and a distant shooter, then steps once so the components start. Caught
 * fires a projectile and hands it the barrier's collider directly, so nothing has to fly into the
 * barrier. Record is changed before each shot, as that is where its owner and deflectable flag are
 * set. AngleTo then compares a thrown shot's heading with the place it should fly at.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A shooter that can be aimed at: its place to shoot is its own transform.</summary>
public class aimableShooter : healthManagement
{
    public override Transform? getPlaceToShootWithHealthManagement() => Transform;
}

public sealed class ArmorSurfaceTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    sealed class Barrier
    {
        public Entity Armor = null!;
        public armorSurfaceSystem Surface = null!;
        public Entity Character = null!;
        public Entity Shooter = null!;
    }

    /// <summary>
    /// The guard stands at the origin facing +Z, the barrier sits at (0, 5, 5) as its child and the
    /// shooter at (0, 1, 30). The returned Barrier gives the tests each entity, so they can destroy
    /// or deactivate one midway.
    /// </summary>
    static Barrier Build(ProjectileRange range)
    {
        // Layer 9 gets the armour layer's name before the surface is added, because a surface off
        // that layer is reported with a warning.
        Layers.SetName(9, projectileSystem.defaultArmorSurfaceLayer);
        var b = new Barrier();
        b.Character = range.H.Create("Guard");
        b.Character.Transform.Position = Vector3.Zero;
        b.Armor = range.H.Create("Barrier");
        b.Armor.Layer = 9;
        b.Armor.Transform.SetParent(b.Character.Transform);
        b.Armor.Transform.Position = Start + new Vector3(0f, 0f, 5f);
        b.Armor.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        b.Surface = b.Armor.AddComponent<armorSurfaceSystem>();
        b.Shooter = range.H.Create("Shooter");
        b.Shooter.Transform.Position = new Vector3(0f, 1f, 30f);
        b.Shooter.AddComponent<aimableShooter>();
        range.H.Step();
        return b;
    }

    /// <summary>
    /// Sets the record's owner to b.Shooter on each call, so a test that needs another owner has to
    /// fire by hand instead.
    /// </summary>
    static projectileSystem Caught(ProjectileRange range, Barrier b, Vector3 at, bool deflectable = true)
    {
        range.Record.projectileCanBeDeflected = deflectable;
        range.Record.owner = b.Shooter;
        projectileSystem p = range.Fire(at, Vector3.UnitZ);
        p.checkSurface(b.Armor.GetComponent<Collider>());
        return p;
    }

    /// <summary>
    /// Angle in degrees between the projectile's forward and the direction to the point: 0 is dead
    /// on, 90 is square to it. The point must not be the projectile's own position, since a zero
    /// vector cannot be normalised.
    /// </summary>
    static float AngleTo(projectileSystem p, Vector3 point)
    {
        Vector3 to = Vector3.Normalize(point - p.Transform.Position);
        // Rounding can push the dot product of two unit vectors just past 1, for which Acos
        // returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(p.Transform.Forward, to), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_shot_that_cannot_be_deflected_is_an_ordinary_hit_and_a_deflectable_one_is_stored_once()
    {
        using var range = new ProjectileRange();
        Barrier b = Build(range);
        projectileSystem plain = Caught(range, b, Start, deflectable: false);
        Assert.False(plain.projectileCaptured);
        Assert.Empty(b.Surface.projectilesStored);

        projectileSystem caught = Caught(range, b, Start);
        Assert.True(caught.projectileCaptured);
        // The capture has already stored this projectile, so adding it again must leave a single
        // entry.
        b.Surface.addProjectile(caught);
        Assert.Equal([caught], b.Surface.projectilesStored);
        Assert.True(b.Surface.thereAreProjectilesStored());
    }

    [Fact]
    public void Thrown_back_a_shot_flies_at_its_living_shooter_whatever_the_point_and_at_the_point_once_the_shooter_is_gone_or_has_no_aim_point()
    {
        using var range = new ProjectileRange();
        Barrier b = Build(range);
        // Seen from Start this point lies along +X, 90° off the heading the shots are fired on.
        // The shooter is about 7.6° below that heading (4 down over 30 ahead), so the one degree
        // allowed tells shooter, point and unchanged heading apart.
        Vector3 point = new(20f, 5f, 0f);
        projectileSystem first = Caught(range, b, Start);
        b.Surface.throwProjectilesStored(point);
        Assert.InRange(AngleTo(first, b.Shooter.Transform.Position), 0f, 1f);
        // The thrown shot now belongs to the armour's entity, no longer to the shooter that fired
        // it.
        Assert.Same(b.Armor, first.currentProjectileInfo!.owner);
        Assert.InRange(first.mainRigidbody!.Velocity.Length(), 14.9f, 15.1f);
        Assert.Empty(b.Surface.projectilesStored);

        projectileSystem second = Caught(range, b, Start);
        // Destroyed after the capture, so the owner disappears while the shot waits in the store;
        // the step lets the destruction take effect before the throw.
        EngineObject.Destroy(b.Shooter);
        range.H.Step();
        b.Surface.throwProjectilesStored(point);
        Assert.InRange(AngleTo(second, point), 0f, 1f);

        // Not back at the shooter when the armour says so.
        Entity shooter2 = range.H.Create("Shooter 2");
        shooter2.Transform.Position = new Vector3(0f, 1f, 30f);
        shooter2.AddComponent<aimableShooter>();
        // The first shooter is gone by now and Caught would put it back as owner, so this shot is
        // fired and handed to the armour by hand.
        range.Record.owner = shooter2;
        b.Surface.throwProjectilesToPreviousOwnerEnabled = false;
        projectileSystem third = range.Fire(Start, Vector3.UnitZ);
        third.checkSurface(b.Armor.GetComponent<Collider>());
        b.Surface.throwProjectilesStored(point);
        Assert.InRange(AngleTo(third, point), 0f, 1f);

        // A shooter with no place to be shot at (no health of its own) gets it at the point too, not on the caught heading.
        b.Surface.throwProjectilesToPreviousOwnerEnabled = true;
        // Created without any health component, so there is nothing to ask for a place to shoot
        // at, although the entity itself is alive.
        Entity turretless = range.H.Create("Bare Shooter");
        turretless.Transform.Position = new Vector3(0f, 1f, 30f);
        range.Record.owner = turretless;
        projectileSystem fourth = range.Fire(Start, Vector3.UnitZ);
        fourth.checkSurface(b.Armor.GetComponent<Collider>());
        b.Surface.throwProjectilesStored(point);
        Assert.InRange(AngleTo(fourth, point), 0f, 1f);
    }

    [Fact]
    public void Deflecting_with_a_60_degree_limit_sends_shots_within_it_to_the_shooter_and_the_others_ahead_of_the_character()
    {
        using var range = new ProjectileRange();
        Barrier b = Build(range);
        b.Surface.useMinAngleToReturnProjectileToOwner = true;
        b.Surface.minAngleToReturnProjectileToOwner = 60f;
        b.Surface.useEventOnDeflectProjectilesActivated = true;
        // Counts how often the event is raised: two shots thrown in one call must give 1, not 2.
        int deflections = 0;
        b.Surface.eventOnDeflectProjectilesActivated.AddListener(() => deflections++);

        // Behind the character: its direction to the character is the character's forward (0°).
        projectileSystem within = Caught(range, b, new Vector3(0f, 1f, -3f));
        // Beside it: 90° off.
        projectileSystem beside = Caught(range, b, new Vector3(3f, 1f, 0f));
        // The first shot's direction to the character stays inside the 60° limit even if the one
        // unit of height is counted (about 18°), while the second is at 90° either way. One call
        // therefore takes both branches.
        b.Surface.throwProjectilesStoredCheckingDirection(b.Character.Transform, null);

        Assert.Equal(1, deflections);
        Assert.InRange(AngleTo(within, b.Shooter.Transform.Position), 0f, 1f);
        // From the character at the origin, (0, 1, 1) is one unit up and one unit ahead, the place
        // a shot outside the limit is sent to.
        Assert.InRange(AngleTo(beside, new Vector3(0f, 1f, 1f)), 0f, 1f);
        Assert.Empty(b.Surface.projectilesStored);
        // An empty store raises nothing.
        b.Surface.throwProjectilesStoredCheckingDirection(b.Character.Transform, null);
        Assert.Equal(1, deflections);
    }

    [Fact]
    public void Stored_shots_destroyed_meanwhile_are_skipped_and_destroying_the_store_returns_the_rest_to_the_pool()
    {
        using var range = new ProjectileRange();
        Barrier b = Build(range);
        projectileSystem gone = Caught(range, b, Start);
        projectileSystem kept = Caught(range, b, Start + Vector3.UnitX * 0.3f);
        // Only the entity is destroyed here; the store is not told, so it has to cope with a dead
        // entry when it is emptied.
        EngineObject.Destroy(gone.Entity);
        range.H.Step();
        b.Surface.destroyProjetilesOnShield();
        Assert.True(kept.projectileRemovedPreviously);
        Assert.Empty(b.Surface.projectilesStored);
    }

    [Fact]
    public void Damage_past_the_health_leaves_zero_switches_the_armour_off_with_only_the_empty_event_and_health_switches_it_on_again()
    {
        using var range = new ProjectileRange();
        Barrier b = Build(range);
        var s = b.Surface;
        (s.useArmorHealthAmount, s.armorHealthAmount, s.maxArmorHealthAmount, s.disableArmorOnEmptyHealth) = (true, 30f, 50f, true);
        (s.useEventOnArmorHealthEmpty, s.useEventOnArmorHealthDamaged) = (true, true);
        var events = new List<string>();
        s.eventOnArmorHealthEmpty.AddListener(() => events.Add("empty"));
        s.eventOnArmorHealthDamaged.AddListener(() => events.Add("damaged"));

        // 30 less 10 leaves 20, so only the damaged event is due.
        s.setArmorDamage(10f);
        Assert.Equal(["damaged"], events);
        events.Clear();
        // 20 less 100 would be -80; the health stops at 0, and the hit that empties it raises the
        // empty event without the damaged one.
        s.setArmorDamage(100f);
        Assert.Equal(0f, s.armorHealthAmount);
        Assert.False(s.armorActive);
        Assert.Equal(["empty"], events);

        // Switched off, the armour lets the next shot be an ordinary hit.
        projectileSystem through = Caught(range, b, Start);
        Assert.False(through.projectileCaptured);

        // 0 plus 200 is cut to the maximum of 50, and health above zero switches the armour on
        // again.
        s.addArmorHealth(200f);
        Assert.Equal(50f, s.armorHealthAmount);
        Assert.True(s.armorActive);
        // A negative amount is held at zero as well: 50 less 500 gives 0, not -450.
        s.addArmorHealth(-500f);
        Assert.Equal(0f, s.armorHealthAmount);
    }

    [Fact]
    public void A_timed_state_holds_one_state_for_the_delay_and_a_direct_state_cancels_it()
    {
        using var range = new ProjectileRange();
        Barrier b = Build(range);
        var s = b.Surface;
        s.setEnableArmorSurfaceStateWithDuration(0.5f, true, false);
        Assert.True(s.armorActive);
        // 0.6 seconds is just past the 0.5 second delay, so the state has had time to change over.
        range.H.StepSeconds(0.6f);
        Assert.False(s.armorActive);

        s.setEnableArmorSurfaceStateWithDuration(0.5f, false, false);
        // A direct state set while the timer is pending must win; the coroutine flag checked below
        // shows that the timer itself has ended too.
        s.setArmorActiveState(true);
        range.H.StepSeconds(0.6f);
        Assert.True(s.armorActive);
        Assert.False(s.changeArmorActiveStateCoroutineActive);

        // Not started on an inactive entity; a negative delay is named.
        b.Armor.SetActive(false);
        // The armour is still on from the step above, so a timed off state that was accepted here
        // would show.
        s.setEnableArmorSurfaceStateWithDuration(0.5f, false, false);
        Assert.True(s.armorActive);
        b.Armor.SetActive(true);
        // The negative delay does not hold the first state: within two steps the armour is off,
        // and the warning carries the entity's name and the word delay.
        s.setEnableArmorSurfaceStateWithDuration(-1f, true, false);
        range.H.Step(2);
        Assert.False(s.armorActive);
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Barrier'") && l.Contains("delay"));
    }

    [Fact]
    public void An_armour_off_the_armour_layer_of_the_scene_is_named_with_its_field()
    {
        using var range = new ProjectileRange();
        Layers.SetName(9, projectileSystem.defaultArmorSurfaceLayer);
        // The entity's layer is left as created while layer 9 carries the armour name, which is
        // the mismatch the warning is for.
        range.H.Create("Stray Barrier").AddComponent<armorSurfaceSystem>();
        range.H.Step();
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Stray Barrier'") && l.Contains("'Armor Surface'") && l.Contains("layer"));
    }
}
