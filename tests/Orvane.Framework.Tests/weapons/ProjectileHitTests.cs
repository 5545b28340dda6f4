/*
 * Checks what a projectile does to whatever it strikes: the damage calls it sends, the push it
 * gives, and when it breaks through, is caught, slices or sticks. A test fills the range's Record,
 * builds targets around Start, fires, and then hands a collider to checkSurface or rayCastShoot,
 * or lets the scene step until contact. The results are read from the text lines HitLog writes,
 * from the projectile's own state and from the scene's warnings. Record has to be filled before
 * Fire, and tests that depend on rays, flight or forces step the scene after placing their
 * colliders. The closing class runs shots and explosions in bulk and requires that a warmed-up run
 * allocates nothing.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A damageable that writes every call the damage door makes on it into a log shared by the scene.</summary>
public class HitLog : healthManagement
{
    /// <summary>
    /// Target can swap this for a list shared by several targets. The order of lines then shows the
    /// order in which different entities were hit, which separate lists could not.
    /// </summary>
    public List<string> log = new();
    /// <summary>
    /// Lets separate limbs report one common character. While it is null the entity stands for
    /// itself.
    /// </summary>
    public Entity? characterOrVehicle;
    public int decalIndex = -1;

    public override int getDecalImpactIndexWithHealthManagement() => decalIndex;

    /// <summary>
    /// Each call becomes one line that starts with the entity's name, and tests split on the first
    /// space to learn who was hit. The direction is cut down to its rounded Z, so a shot flying
    /// along +Z is logged as "dir -1": the direction points back towards the shooter. The damage
    /// position and the projectile are left out of the line, so no test here checks them through
    /// the log.
    /// </summary>
    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        log.Add($"{Entity.Name} damage {damageAmount} dir {fromDirection.Z:0} by {(attacker != null ? attacker.Name : "none")} constant {damageConstant} weak {searchClosestWeakSpot} "
            + $"shield {ignoreShield} screen {ignoreDamageInScreen} block {damageCanBeBlocked} reaction {canActivateReactionSystemTemporally} {damageReactionID} type {damageTypeID}");

    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) =>
        log.Add($"{Entity.Name} kill dir {direction.Z:0} by {(attacker != null ? attacker.Name : "none")} constant {damageConstant}");

    public override void setDamageTargetOverTimeStateWithHealthManagement(float delay, float duration, float amount, float rate, bool toDeath, int damageTypeID) =>
        log.Add($"{Entity.Name} over time {delay} {duration} {amount} {rate} {toDeath} type {damageTypeID}");

    public override void removeDamagetTargetOverTimeStateWithHealthManagement() => log.Add($"{Entity.Name} end over time");

    public override void sedateCharacterithHealthManagement(Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage,
        float sedateDuration) => log.Add($"{Entity.Name} sedate {sedateDelay} {useWeakSpotToReduceDelay} {sedateUntilReceiveDamage} {sedateDuration}");

    /// <summary>
    /// The projectile counts limbs as one struck object through this result, so two colliders that
    /// return the same entity share one entry in its list of objects hit.
    /// </summary>
    public override Entity? getCharacterOrVehicleWithHealthManagement() => characterOrVehicle != null ? characterOrVehicle : Entity;
}

/// <summary>A projectile whose slice draw is set by the test and whose cuts are written down.</summary>
public class slicingProjectile : projectileSystem
{
    /// <summary>
    /// Set by the test after firing and before the contact, since the draw is made when the surface
    /// is checked.
    /// </summary>
    public int drawn;
    public int slices;
    protected override int drawSliceChance() => drawn;
    /// <summary>
    /// Only counts and does not call the base, so the target stays whole and the test needs no cut
    /// geometry.
    /// </summary>
    protected override void sliceObject(Entity target, Collider col, Vector3 slicePosition, projectileInfo info) => slices++;
}

public sealed class ProjectileHitTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    /// <summary>A target 5 m ahead: a box with the logging damageable, and a loose body when asked.</summary>
    static (Entity target, HitLog log) Target(ProjectileRange range, string name, float z, bool body = false, List<string>? shared = null)
    {
        Entity e = range.H.Create(name);
        // z is the distance ahead of Start along the line of fire. The box is 0.2 thick, so a
        // target at 5 has its front face at 4.9.
        e.Transform.Position = Start + new Vector3(0f, 0f, z);
        e.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        if (body)
        {
            Rigidbody rb = e.AddComponent<Rigidbody>();
            // Without gravity, a body's velocity after a step comes from the projectile's push
            // alone, so a test can expect exactly zero when there is no push.
            rb.UseGravity = false;
            rb.Mass = 2f;
        }
        HitLog log = e.AddComponent<HitLog>();
        // The swap must come before the first hit, because lines already written would stay behind
        // in the old list.
        if (shared != null) log.log = shared;
        return (e, log);
    }

    /// <summary>
    /// Plays a hit-scan shot by handing over the struck collider and point directly. The point is
    /// the spot on the target nearest to Start: for a target at 5 that is (0, 5, 4.9), the middle
    /// of its front face. Callers step the scene once beforehand.
    /// </summary>
    static projectileSystem FireAt(ProjectileRange range, Collider target)
    {
        range.Record.useRayCastShoot = true;
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        p.rayCastShoot(target, target.ClosestPoint(Start), Vector3.UnitZ);
        return p;
    }

    /// <summary>
    /// Each row holds a name, changes to the record, the expected log lines in order, and whether
    /// the body must be moving afterwards. The changes are applied on top of the test's own
    /// settings, so a row states just what differs.
    /// </summary>
    public static TheoryData<string, Action<projectileInfo>, string[], bool> Effects => new()
    {
        {
            "damage with every setting in its place, then over time, its end, sedation and a push",
            r =>
            {
                // These five settings are given values unlike those in the last row, which leaves
                // them alone: shield False, block True, reaction False with -1, type -1. An
                // argument dropped on the way to the damage call would therefore show up in the
                // line.
                r.ignoreShield = true;
                r.damageCanBeBlocked = false;
                r.canActivateReactionSystemTemporally = true;
                r.damageReactionID = 2;
                r.damageTypeID = 4;
                // The numbers that follow differ from one another, so two arguments in the wrong
                // places would change the logged line.
                r.damageTargetOverTime = true;
                (r.damageOverTimeDelay, r.damageOverTimeDuration, r.damageOverTimeAmount, r.damageOverTimeRate, r.damageOverTimeToDeath) = (1f, 5f, 3f, 0.5f, true);
                // Starting and ending damage over time are both asked for in one hit. The expected
                // lines fix the order: the start is sent first and the end after it.
                r.removeDamageOverTimeState = true;
                r.sedateCharacters = true;
                (r.sedateDelay, r.useWeakSpotToReduceDelay, r.sedateUntilReceiveDamage, r.sedateDuration) = (2f, true, false, 6f);
            },
            [
                "Target damage 10 dir -1 by Owner constant False weak True shield True screen False block False reaction True 2 type 4",
                "Target over time 1 5 3 0.5 True type 4", "Target end over time", "Target sedate 2 True False 6",
            ],
            true
        },
        { "no damage and no damage type send no damage call, the impact force still pushes", r => r.projectileDamage = 0f, [], true },
        { "a typed hit of no damage is still sent", r => (r.projectileDamage, r.damageTypeID) = (0f, 1), ["Target damage 0 dir -1 by Owner constant False weak True shield False screen False block True reaction False -1 type 1"], true },
        {
            "a kill in one shot skips damage, over time and push but keeps the force",
            r => (r.killInOneShot, r.damageTargetOverTime, r.pushCharacter) = (true, true, true),
            ["Target kill dir -1 by Owner constant False"],
            true
        },
        { "without an impact force the body stays", r => r.impactForceApplied = 0f, ["Target damage 10 dir -1 by Owner constant False weak True shield False screen False block True reaction False -1 type -1"], false },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_direct_hit_sends_what_its_record_asks_in_order(string _, Action<projectileInfo> setUp, string[] calls, bool pushed)
    {
        // The range's projectile is built without a body or collider, as these shots are resolved
        // by rayCastShoot and not by contact.
        using var range = new ProjectileRange(body: false, collider: false);
        var (target, log) = Target(range, "Target", 5f, body: true);
        // Its name is what appears after "by" in the expected lines. With no attacker the log
        // would say "none".
        range.Record.owner = range.H.Create("Owner");
        range.Record.impactForceApplied = 3f;
        range.Record.forceMode = ForceMode.VelocityChange;
        range.Record.forceMassMultiplier = 0f;
        // Runs after the defaults above so that a row can override them, as the row that sets the
        // impact force to 0 does.
        setUp(range.Record);
        range.H.Step();
        FireAt(range, target.GetComponent<Collider>()!);
        // The velocity is read after this further step, so the push has been through the physics
        // by then.
        range.H.Step();

        Assert.Equal(calls, log.log);
        Vector3 velocity = target.GetComponent<Rigidbody>()!.Velocity;
        // forceMassMultiplier 0 counts as 1: a velocity change of exactly the force.
        if (pushed) Assert.InRange(velocity.Z, 2.9f, 3.1f);
        else Assert.Equal(0f, velocity.Z, 3);
    }

    /// <summary>
    /// The body's mass is 2, so the push is 3 × (2 × 0.5) = 3. Using the multiplier without the
    /// mass would give 1.5, and the mass without the multiplier 6; both fall outside the accepted
    /// 2.9 to 3.1.
    /// </summary>
    [Fact]
    public void The_impact_force_is_scaled_by_the_struck_bodys_mass()
    {
        using var range = new ProjectileRange(body: false, collider: false);
        var (target, _) = Target(range, "Crate", 5f, body: true);
        (range.Record.impactForceApplied, range.Record.forceMode, range.Record.forceMassMultiplier) = (3f, ForceMode.VelocityChange, 0.5f);
        range.H.Step();
        FireAt(range, target.GetComponent<Collider>()!);
        range.H.Step();
        // Mass 2 × 0.5: the change of velocity is the force itself.
        Assert.InRange(target.GetComponent<Rigidbody>()!.Velocity.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void A_thrown_projectile_ignores_what_it_touches_in_its_first_five_hundredths()
    {
        using var range = new ProjectileRange();
        var (target, log) = Target(range, "Target", 5f);
        range.Record.launchProjectile = true;
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        // The contact is reported by hand at age zero, so the delay is tested without depending on
        // flight time.
        p.checkSurface(target.GetComponent<Collider>());
        Assert.Empty(log.log);
        // An ignored contact must not use the projectile up, or the later contact could not count.
        Assert.False(p.projectileUsed);
        // Four steps of 0.015 s make 0.06 s, just past the 0.05 s in which contacts are ignored.
        range.H.Step(4, 0.015f);
        p.checkSurface(target.GetComponent<Collider>());
        Assert.Single(log.log);
    }

    /// <summary>
    /// Both limbs name the same character. Without repeated damage the leg adds neither a damage
    /// line nor an impact, so both counts stay at 1. With it, both counts reach 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "damage once, one impact")]
    [InlineData(true, 2, "twice, each constant")]
    public void A_breaking_through_shot_counts_two_limbs_of_one_character_once(bool sameObjectAgain, int damageCalls, string _)
    {
        using var range = new ProjectileRange();
        Entity character = range.H.Create("Character");
        var shared = new List<string>();
        var (arm, armLog) = Target(range, "Arm", 5f, shared: shared);
        var (leg, legLog) = Target(range, "Leg", 6f, shared: shared);
        armLog.characterOrVehicle = character;
        legLog.characterOrVehicle = character;
        (range.Record.breakThroughObjects, range.Record.numberOfImpacts, range.Record.canDamageSameObjectMultipleTimes) = (true, 3, sameObjectAgain);
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        p.checkSurface(arm.GetComponent<Collider>());
        p.checkSurface(leg.GetComponent<Collider>());

        Assert.Equal(damageCalls, shared.Count);
        // The flag that permits repeated damage is also passed on as the "constant" argument of
        // the damage call.
        Assert.All(shared, line => Assert.Contains("constant " + sameObjectAgain, line));
        Assert.Equal(damageCalls, p.currentNumberOfImpacts);
        // Objects are recorded by character and colliders one by one, so the same two contacts
        // leave one object and two colliders in the lists.
        Assert.Single(p.listOfGameObjectImpacts);
        Assert.Equal(2, p.listOfColliderImpacts.Count);
        // At most two of the three allowed impacts are spent, so the shot is still live.
        Assert.False(p.projectileUsed);
    }

    /// <summary>
    /// The first two rows stop at their count, 2 or 3. The third has a count of 1 but is infinite,
    /// so the count is disregarded and all three targets are hit.
    /// </summary>
    [Theory]
    [InlineData(2, false, new[] { "Near", "Middle" })]
    [InlineData(3, false, new[] { "Near", "Middle", "Far" })]
    [InlineData(1, true, new[] { "Near", "Middle", "Far" })]
    public void A_hitscan_shot_breaking_through_hits_its_targets_nearest_first_until_its_count(int impacts, bool infinite, string[] order)
    {
        using var range = new ProjectileRange(body: false, collider: false);
        var shared = new List<string>();
        // Made far first, so the order found is the distance, not the making.
        Target(range, "Far", 9f, shared: shared);
        Target(range, "Middle", 7f, shared: shared);
        var (near, _) = Target(range, "Near", 5f, shared: shared);
        (range.Record.breakThroughObjects, range.Record.numberOfImpacts, range.Record.infiniteNumberOfImpacts) = (true, impacts, infinite);
        range.H.Step();
        // Only the nearest collider is handed over; the shot has to find the ones behind it by
        // itself.
        projectileSystem p = FireAt(range, near.GetComponent<Collider>()!);

        // The first word of each line is the target's name, which reduces the shared log to the
        // order of hits.
        Assert.Equal(order, shared.Select(l => l.Split(' ')[0]).ToArray());
        Assert.Empty(range.H.Warnings);
        // Used up, or through all there was: without a removal timer the shot goes back to its pool at
        // once, so a spent shot never stands in the way of the next one.
        Assert.True(p.projectileRemovedPreviously);
    }

    /// <summary>
    /// Builds a shield on the layer that marks armour. The layer is recognised by name, so it is
    /// named here before any shot is fired. Without that name an armour is treated as a plain
    /// surface, as a later test shows.
    /// </summary>
    static (Entity armor, armorSurfaceSystem surface, HitLog log) Armor(ProjectileRange range, bool active)
    {
        Layers.SetName(9, projectileSystem.defaultArmorSurfaceLayer);
        var (armor, log) = Target(range, "Shield", 5f);
        armor.Layer = 9;
        // The shield needs a parent because a caught projectile is attached to the armour's parent
        // and not to the armour itself.
        Entity holder = range.H.Create("Shield Bearer");
        armor.Transform.SetParent(holder.Transform);
        armorSurfaceSystem surface = armor.AddComponent<armorSurfaceSystem>();
        surface.armorActive = active;
        return (armor, surface, log);
    }

    [Fact]
    public void An_armour_switched_off_ignores_the_shot_and_one_switched_on_catches_it()
    {
        using var range = new ProjectileRange();
        var (armor, surface, log) = Armor(range, active: false);
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        p.checkSurface(armor.GetComponent<Collider>());
        Assert.Empty(log.log);
        // The inactive armour must leave the projectile neither used nor caught, since the same
        // projectile is used for the second half of the test.
        Assert.False(p.projectileUsed || p.projectileCaptured);

        surface.armorActive = true;
        p.checkSurface(armor.GetComponent<Collider>());
        // Being caught takes the place of damage: the shield has a damageable, yet its log stays
        // empty.
        Assert.Empty(log.log);
        Assert.True(p.projectileCaptured && p.projectilePaused);
        Assert.Same(armor.Transform.Parent, p.Transform.Parent);
        Assert.True(p.mainRigidbody!.IsKinematic);
        Assert.Equal([p], surface.projectilesStored);
        // Caught once: a second contact is no hit.
        p.checkSurface(armor.GetComponent<Collider>());
        Assert.Single(surface.projectilesStored);
    }

    // A pickup's or a device's reach volume on the line is no surface: the shot flies on to the wall behind it.
    // An armour made of a trigger volume still catches it.
    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "")]
    public void A_flying_shot_passes_through_a_reach_volume_but_an_armour_volume_catches_it(bool armour, string hitFirst)
    {
        using var range = new ProjectileRange();
        Entity volume;
        HitLog volumeLog;
        if (armour) (volume, _, volumeLog) = Armor(range, active: true);
        else (volume, volumeLog) = Target(range, "Reach", 5f);
        // Turned into a trigger before the scene is stepped, so the volume is never solid while
        // the shot is in flight.
        volume.GetComponent<Collider>()!.IsTrigger = true;
        var (_, wallLog) = Target(range, "Wall", 10f);
        range.H.Step();
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        // Stops at the first hit or capture, with a limit of 120 steps so that a shot which misses
        // everything still ends the test.
        range.H.StepUntil(() => p.projectileUsed || p.projectileCaptured, 120);

        Assert.Empty(volumeLog.log);
        Assert.Equal(armour, p.projectileCaptured);
        // For the armour row the expected name is empty: the shot is held at 5 m, so the wall at
        // 10 m must have no line at all.
        Assert.Equal(hitFirst, wallLog.log.Count > 0 ? wallLog.log[0].Split(' ')[0] : "");
    }

    /// <summary>
    /// Armor is not used here, so the layer is left unnamed. The projectile then does two things:
    /// it warns with both the entity's name and the missing layer's name, and it sends ordinary
    /// damage instead of being caught.
    /// </summary>
    [Fact]
    public void Without_the_armour_layer_an_armour_is_named_and_hit_like_any_surface()
    {
        using var range = new ProjectileRange();
        var (armor, log) = Target(range, "Shield", 5f);
        armor.AddComponent<armorSurfaceSystem>();
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        p.checkSurface(armor.GetComponent<Collider>());
        Assert.Single(log.log);
        Assert.False(p.projectileCaptured);
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Shield'") && l.Contains("'Armor Surface'"));
    }

    [Fact]
    public void Past_a_hundred_hits_a_life_warns_with_the_count_on_every_later_hit_and_fires_no_more_impact_events()
    {
        using var range = new ProjectileRange();
        var (wall, _) = Target(range, "Wall", 5f);
        (range.Record.breakThroughObjects, range.Record.infiniteNumberOfImpacts, range.Record.canDamageSameObjectMultipleTimes) = (true, true, true);
        int events = 0;
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        p.useEventOnImpact = true;
        p.eventOnImpact.AddListener(() => events++);
        // The same wall is struck each time, which counts only because repeated damage to one
        // object is switched on. Hits 101 and 102 each warn with their own number, while the event
        // count stays at maxHitsPerLife.
        for (int i = 0; i < 102; i++) p.checkSurface(wall.GetComponent<Collider>());

        Assert.Equal(projectileSystem.maxHitsPerLife, events);
        Assert.Equal(["WARNING: loop in projectile system, stopping101", "WARNING: loop in projectile system, stopping102"],
            range.H.Warnings.Where(l => l.Contains("loop")).ToArray());
    }

    /// <summary>
    /// The rule is that a slice happens when chance &gt;= drawn. Equal numbers slice, so a chance
    /// of 0 still slices on a draw of 0 and fails from 1 upwards; 40 slices on 40 but not on 41.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(40, 41, false)]
    [InlineData(40, 40, true)]
    public void A_slice_happens_unless_the_chance_is_below_the_drawn_number(int chance, int drawn, bool sliced)
    {
        // The range is told to build the test's own projectile type, which the cast after Fire
        // relies on.
        using var range = new ProjectileRange(kind: e => e.AddComponent<slicingProjectile>());
        var (target, _) = Target(range, "Melon", 5f);
        (range.Record.sliceObjectsDetected, range.Record.useGeneralProbabilitySliceObjects, range.Record.generalProbabilitySliceObjects) = (true, true, chance);
        var p = (slicingProjectile)range.Fire(Start, Vector3.UnitZ);
        p.drawn = drawn;
        p.checkSurface(target.GetComponent<Collider>());
        Assert.Equal(sliced ? 1 : 0, p.slices);
    }

    /// <summary>
    /// Offsets are measured from Start, where the projectile is. The first box has its near face
    /// 0.45 ahead. The next two lie 0.4 below and above at their nearest, clear of a ray fired
    /// straight ahead, so only the casts down and up can find them. The last is 2.95 above, beyond
    /// reach.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Surfaces => new()
    {
        // where the surface is, its size, whether the projectile sticks
        { "ahead: the ray from behind finds it", new Vector3(0f, 0f, 0.5f), new Vector3(2f, 2f, 0.1f), true },
        { "just below: the sphere cast down", new Vector3(0f, -0.45f, 0f), new Vector3(2f, 0.1f, 2f), true },
        { "just above: the sphere cast up", new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.1f, 2f), true },
        { "nothing within reach", new Vector3(0f, 3f, 0f), new Vector3(2f, 0.1f, 2f), false },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_sticking_projectile_finds_its_surface_ahead_then_below_then_above(string _, Vector3 offset, Vector3 size, bool sticks)
    {
        using var range = new ProjectileRange();
        Entity surface = range.H.Create("Surface");
        surface.Transform.Position = Start + offset;
        surface.AddComponent<BoxCollider>().Size = size;
        Entity stuckOn = range.H.Create("Decal Manager");
        stuckOn.AddComponent<decalManager>();
        range.Record.scorchRayCastDistance = 1.5f;
        // Brings the new box into the physics scene before attachProjectileToSurface looks for it
        // with its casts.
        range.H.Step();
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        // Normally there is a hit before the sticking; the method is called directly here, so the
        // struck object has to be set by hand.
        p.objectToDamage = surface;
        p.attachProjectileToSurface();

        // Sticking shows as a new parent and a kinematic body. When nothing is found, both must
        // stay as they were, leaving the projectile free to move.
        Assert.Equal(sticks, p.Transform.Parent != null);
        Assert.Equal(sticks, p.mainRigidbody!.IsKinematic);
        if (sticks) Assert.Same(surface.GetComponent<Collider>(), p.hit.Collider);
    }
}

/// <summary>
/// Both workloads follow one pattern: run once so the pools and lists reach their working size,
/// then run again under measurement and expect zero allocation. Measuring without the first run
/// would count the one-time growth as well.
/// </summary>
public sealed class ProjectileHitSteadyStateTests
{
    [Fact]
    public void A_shot_through_twenty_colliders_and_explosions_among_crates_allocate_nothing_once_the_pools_are_warm()
    {
        using var range = new ProjectileRange(body: false, collider: false);
        var line = new List<Collider>();
        var struck = new List<DamageRecorder>();
        for (int i = 0; i < 20; i++)
        {
            Entity post = range.H.Create("Post " + i);
            // The posts stand from z = 3 to z = 22, one metre apart. The first one's near face is
            // at 2.9, which is the hit point Through passes in.
            post.Transform.Position = new Vector3(0f, 5f, 3f + i);
            BoxCollider box = post.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 1f, 0.2f);
            line.Add(box);
            DamageRecorder hits = post.AddComponent<DamageRecorder>();
            // The recorder still counts its hits, and hitCount is checked below, but it is told
            // not to keep them, so the measuring tool does not add allocations of its own.
            hits.keepHits = false;
            struck.Add(hits);
        }
        (range.Record.useRayCastShoot, range.Record.breakThroughObjects, range.Record.infiniteNumberOfImpacts) = (true, true, true);
        range.H.Step();
        // A separate record, so the explosive settings do not reach Through, which goes on firing
        // with range.Record.
        var blast = new projectileInfo(range.Record)
        {
            breakThroughObjects = false, isExplosive = true, explosionRadius = 6f, explosionForce = 1f, explosionDamage = 5f, projectileDamage = 0f,
        };

        // A hit-scan shot passes through at once: no frame is needed between shots.
        void Through()
        {
            for (int i = 0; i < 30; i++)
            {
                projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
                p.rayCastShoot(line[0], new Vector3(0f, 5f, 2.9f), Vector3.UnitZ);
            }
        }
        void Blasts()
        {
            for (int i = 0; i < 30; i++)
            {
                projectileSystem p = range.Fire(new Vector3(24f, 3f, 2f), -Vector3.UnitY);
                // Fire has already set the projectile up from range.Record, so the explosive
                // record must be put in and the projectile initialised again before the shot is
                // resolved.
                p.setProjectileInfo(blast);
                p.initializeProjectile();
                p.rayCastShoot(line[0], new Vector3(24.5f, 1.1f, 2f), -Vector3.UnitY);
                // Unlike the hit-scan shots, each blast is followed by a physics step. Thirty
                // steps of 1/30 s make one simulated second per run.
                range.H.Step(1, 1f / 30f);
            }
        }
        Through();
        // Checked before the measured run, which would raise the counts further. Thirty shots with
        // unlimited impacts must each have reached all twenty posts, which proves that the
        // measured work really takes place.
        Assert.All(struck, post => Assert.Equal(30, post.hitCount));
        Assert.Equal(0, Allocations.InSecondOf(Through));

        // Crates resting on a floor (so the physics step itself has nothing new to build), blasts among them.
        Entity floor = range.H.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        for (int i = 0; i < 50; i++)
        {
            Entity crate = range.H.Create("Crate " + i);
            crate.Transform.Position = new Vector3(20f + i % 10 * 1.2f, 1.01f, i / 10 * 1.2f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        }
        range.H.StepSeconds(2f);
        // The warming run for the explosions; the pools filled by Through do not cover what a
        // blast and its physics steps need.
        Blasts();
        Assert.Equal(0, Allocations.InSecondOf(Blasts));
    }
}
