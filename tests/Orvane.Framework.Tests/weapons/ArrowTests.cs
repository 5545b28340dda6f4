/*
 * Follows arrows from the shot through drop, impact, sticking or bouncing and reuse from the pool,
 * and then the timed removal of arrows stuck in a body. ArrowRange builds a template with an
 * arrowProjectile beside its projectileSystem, and Fire joins the two by making the projectile's
 * impact event call checkObjectDetected. The arrow tests fire, step until projectileUsed turns
 * true and then read the parent, the position and the stuck list. StuckArrowListTests fires
 * nothing: it registers plain entities with the list and times their removal on the scene clock.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>Arrows fired from a pool into walls, bodies and a dummy with three limbs.</summary>
internal sealed class ArrowRange : IDisposable
{
    public readonly ProjectileRange R;
    /// <summary>
    /// Arrows whose impact event already has its listener. The pool hands the same object out
    /// again, and a second listener would run checkObjectDetected twice for one hit.
    /// </summary>
    readonly HashSet<arrowProjectile> wired = new();

    /// <summary>
    /// The configure callback runs on the template, so what it sets is carried by the arrows fired
    /// later; a change to one arrow only has to be made after Fire.
    /// </summary>
    public ArrowRange(Action<arrowProjectile>? configure = null)
    {
        R = new ProjectileRange(kind: t =>
        {
            // The projectile, and the arrow beside it.
            projectileSystem p = t.AddComponent<projectileSystem>();
            // Both flags are turned on so that an impact raises the event Fire listens to and
            // passes the object struck.
            p.useEventOnImpact = true;
            p.sendObjectDetectedOnImpactEvent = true;
            arrowProjectile a = t.AddComponent<arrowProjectile>();
            configure?.Invoke(a);
        });
        // A shot that hits nothing ends after 6 seconds and one that hits after 1. The waits in
        // the tests are chosen around these two numbers.
        R.Record.useDisableTimer = true;
        R.Record.noImpactDisableTimer = 6f;
        R.Record.impactDisableTimer = 1f;
    }

    /// <summary>The projectile an arrow sits beside.</summary>
    public static projectileSystem Shot(arrowProjectile arrow) => arrow.GetComponent<projectileSystem>()!;

    /// <summary>
    /// The listener is added after the shot has left but before the scene steps again, so it is in
    /// place ahead of any impact.
    /// </summary>
    public arrowProjectile Fire(Vector3 at, Vector3 direction)
    {
        projectileSystem p = R.Fire(at, direction);
        arrowProjectile a = p.GetComponent<arrowProjectile>()!;
        // The scene binds the impact event; pooled copies are bound once each.
        if (wired.Add(a)) p.objectDetectedOnImpactEvent.AddListener(a.checkObjectDetected);
        return a;
    }

    /// <summary>A kinematic dummy at z with a box, a damage receiver, a ragdoll of three limbs (head, chest, legs) and a stuck list.</summary>
    public (Entity root, projectilesOnCharacterBodyManager stuck, Transform[] limbs) Dummy(float z)
    {
        Entity root = R.H.Create("Dummy");
        // Kept inactive until the limbs and the receiver are filled in, so the components start on
        // a complete dummy.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 5f, z);
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.4f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so neither the hit nor a fall moves the dummy, and
        // positions can be compared before and after.
        body.IsKinematic = true;
        body.UseGravity = false;
        characterDamageReceiver receiver = root.AddComponent<characterDamageReceiver>();
        receiver.character = root;
        ragdollActivator ragdoll = root.AddComponent<ragdollActivator>();
        var limbs = new Transform[3];
        string[] names = ["Head", "Chest", "Legs"];
        // Heights relative to the root at y 5, so head, chest and legs are at 5.8, 5.2 and 4.4 in
        // the world.
        float[] heights = [0.8f, 0.2f, -0.6f];
        for (int i = 0; i < 3; i++)
        {
            Entity limb = R.H.Create(names[i]);
            limb.Transform.SetParent(root.Transform);
            limb.Transform.LocalPosition = new Vector3(0f, heights[i], 0f);
            limbs[i] = limb.Transform;
            ragdoll.bodyParts.Add(new ragdollActivator.bodyPart { name = names[i], transform = limb.Transform });
        }
        projectilesOnCharacterBodyManager stuck = root.AddComponent<projectilesOnCharacterBodyManager>();
        root.SetActive(true);
        return (root, stuck, limbs);
    }

    public void Dispose() => R.Dispose();
}

public sealed class ArrowTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    [Theory]
    [InlineData("plain", true)]
    [InlineData("seeker", false)]
    [InlineData("homing", false)]
    public void Only_an_unguided_arrow_drops_and_turns_its_nose_down(string guidance, bool drops)
    {
        using var a = new ArrowRange(x =>
        {
            // With the arrow's own gravity switch off, the drop measured here has to come from the
            // down force set on the next line.
            x.useGravityOnArrow = false;
            x.gravityForceDownAmount = 5f;
        });
        // The guidance flags are set on the record before firing, as the shot takes its settings
        // from there.
        a.R.Record.isSeeker = guidance == "seeker";
        a.R.Record.isHommingProjectile = guidance == "homing";
        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        a.R.H.StepSeconds(0.5f);

        Rigidbody body = arrow.GetComponent<Rigidbody>()!;
        Assert.Equal(drops, body.Velocity.Y < -0.5f);
        Assert.Equal(drops, arrow.Transform.Forward.Y < -0.02f);
        Assert.Equal(drops, arrow.applyArrowForces);
    }

    // Written as a projectile with the arrow beside it: one projectile on the entity, and the arrow's own body the one it names.
    [Fact]
    public void The_arrow_sits_beside_its_projectile_and_flies_by_the_body_it_names()
    {
        Rigidbody? named = null;
        using var a = new ArrowRange(x =>
        {
            x.useGravityOnArrow = false;
            x.gravityForceDownAmount = 5f;
            named = x.GetComponent<Rigidbody>();
            // Names the template's own body. A fired copy must end up naming the body on its own
            // entity, which the assertion after the shot checks.
            x.mainRigidbody = named;
        });
        Assert.Single(a.R.Template.GetComponents<projectileSystem>());
        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        Assert.NotSame(ArrowRange.Shot(arrow), arrow);
        Assert.Same(arrow.GetComponent<Rigidbody>(), arrow.mainRigidbody);
        a.R.H.StepSeconds(0.4f);
        Assert.True(arrow.mainRigidbody!.Velocity.Y < -0.5f, "the arrow's own drop: " + arrow.mainRigidbody.Velocity);
    }

    [Fact]
    public void The_pull_scales_the_drop()
    {
        using var a = new ArrowRange(x =>
        {
            x.useGravityOnArrow = false;
            x.gravityForceDownAmount = 5f;
        });
        arrowProjectile weak = a.Fire(Start, Vector3.UnitZ);
        weak.setNewArrowDownForce(2f);
        // Fired three units to the side so the two arrows keep clear of each other.
        arrowProjectile strong = a.Fire(Start + new Vector3(3f, 0f, 0f), Vector3.UnitZ);
        strong.setNewArrowDownForce(0.5f);
        a.R.H.StepSeconds(0.4f);
        // Both speeds are negative, so less than means falling faster. The scales 2 and 0.5 are a
        // factor of four apart and the check asks for more than three, which leaves room for
        // stepping: -4 against -1 passes, as -4 is below -3.
        Assert.True(weak.mainRigidbody!.Velocity.Y < 3f * strong.mainRigidbody!.Velocity.Y, $"{weak.mainRigidbody.Velocity.Y} vs {strong.mainRigidbody.Velocity.Y}");
    }

    [Fact]
    public void An_arrow_in_a_wall_stays_frozen_and_visible_where_it_hit()
    {
        using var a = new ArrowRange();
        a.R.Wall(Start + new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 0.5f));
        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        // StepUntil gives false if the condition is not met within 120 steps, so a shot that
        // misses fails here and not in the later checks.
        Assert.True(a.R.H.StepUntil(() => ArrowRange.Shot(arrow).projectileUsed, 120));
        Vector3 at = arrow.Transform.Position;

        // Ten seconds outlast both the 1 second impact timer and the 6 second flight timer, so an
        // arrow still there has been spared by them and is not just waiting for its end.
        a.R.H.StepSeconds(10f);

        Assert.True(EngineObject.IsAlive(arrow));
        Assert.True(arrow.Entity.ActiveSelf);
        Assert.True(ArrowRange.Shot(arrow).bulletMesh!.ActiveSelf);
        Assert.True(arrow.mainRigidbody!.IsKinematic);
        Assert.True(Vector3.Distance(at, arrow.Transform.Position) < 1e-3f);
        Assert.InRange(at.Z, 7f, 8f);
    }

    [Fact]
    public void An_arrow_in_a_dummy_sinks_into_the_nearest_limb_and_joins_its_stuck_list()
    {
        using var a = new ArrowRange();
        var (_, stuck, limbs) = a.Dummy(8f);
        // Aimed at chest height, a little above it.
        arrowProjectile arrow = a.Fire(Start + new Vector3(0f, 0.3f, 0f), Vector3.UnitZ);
        // The arrow flies at y 5.3, which is 0.5 from the head, 0.1 from the chest and 0.9 from
        // the legs, so the chest, limbs[1], must become its parent.
        Assert.True(a.R.H.StepUntil(() => ArrowRange.Shot(arrow).projectileUsed, 120));
        Assert.Same(limbs[1], arrow.Transform.Parent);
        Vector3 struck = arrow.Transform.Position;

        // Long enough for the arrow to sink in by about 0.15, yet short of the five seconds after
        // which the stuck list starts to remove its arrows.
        a.R.H.StepSeconds(3.1f);

        Vector3 sunk = arrow.Transform.Position - struck;
        Assert.InRange(sunk.Z, 0.14f, 0.151f);
        Assert.Equal(new[] { arrow.Entity }, stuck.projectilesGameObjectList);
        Assert.True(ArrowRange.Shot(arrow).ignoreParentDestroyed);
        Assert.True(ArrowRange.Shot(arrow).projectileAttachedToSurface);
    }

    [Fact]
    public void An_arrow_in_a_body_part_beside_the_characters_hub_joins_the_hubs_stuck_list()
    {
        using var a = new ArrowRange();
        // As a character is made: the hub and its list on the controller, the body parts under the model beside it.
        Entity root = a.R.H.Create("Character");
        root.Transform.Position = new Vector3(0f, 5f, 8f);
        Entity controller = a.R.H.Create("Controller");
        controller.Transform.SetParent(root.Transform);
        // The hub and the list sit on the controller, while the chest's parents are the model and
        // the root. Climbing from the chest never meets the list, so it has to be found through
        // the receiver's character, set below to the controller.
        var hub = controller.AddComponent<Orvane.Character.playerComponentsManager>();
        hub.mainProjectilesOnCharacterBodyManager = controller.AddComponent<projectilesOnCharacterBodyManager>();
        Entity model = a.R.H.Create("Model");
        model.Transform.SetParent(root.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        Entity chest = a.R.H.Create("Chest");
        chest.Transform.SetParent(model.Transform);
        chest.Transform.LocalPosition = Vector3.Zero;
        chest.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.4f);
        Rigidbody part = chest.AddComponent<Rigidbody>();
        part.IsKinematic = true;
        part.UseGravity = false;
        chest.AddComponent<characterDamageReceiver>().character = controller;
        // Lets the new components start before the arrow is fired.
        a.R.H.Step();

        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        Assert.True(a.R.H.StepUntil(() => ArrowRange.Shot(arrow).projectileUsed, 120));
        Assert.Equal(new[] { arrow.Entity }, hub.mainProjectilesOnCharacterBodyManager.projectilesGameObjectList);
    }

    [Fact]
    public void An_arrow_in_a_moving_body_rides_along()
    {
        using var a = new ArrowRange();
        var (crate, _) = a.R.Wall(Start + new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 0.5f));
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // A kinematic body is left where it is put, so the crate moves only by the shift made
        // below.
        body.IsKinematic = true;
        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        Assert.True(a.R.H.StepUntil(() => ArrowRange.Shot(arrow).projectileUsed, 120));
        Assert.Same(crate.Transform, arrow.Transform.Parent);
        // The offset is taken after the impact and before the move; it must be the same once the
        // crate has gone three units sideways.
        Vector3 offset = arrow.Transform.Position - crate.Transform.Position;

        crate.Transform.Position += new Vector3(3f, 0f, 0f);
        a.R.H.Step();

        Assert.True(Vector3.Distance(offset, arrow.Transform.Position - crate.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The columns are the wall's surface name, the two flags of the listed Stone entry and whether
    /// the arrow falls. It falls only if the name matches and both flags are set; each other row
    /// breaks one of the three conditions.
    /// </summary>
    [Theory]
    [InlineData("Stone", true, true, true)]
    [InlineData("Stone", true, false, false)]
    [InlineData("Stone", false, true, false)]
    [InlineData("Wood", true, true, false)]
    public void A_listed_bouncing_obstacle_drops_the_arrow_and_anything_else_keeps_it(string surfaceName, bool obstacle, bool bounce, bool falls)
    {
        using var a = new ArrowRange();
        var (wall, _) = a.R.Wall(Start + new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 0.5f));
        wall.AddComponent<meleeAttackSurfaceInfo>().surfaceName = surfaceName;
        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        // The list is given to the arrow in flight, which is early enough because it is consulted
        // at the impact.
        arrow.setArrowSurfaceTypeInfoList([new arrowSurfaceTypeInfo { Name = "Stone", isObstacle = obstacle, arrowBounceOnSurface = bounce }]);
        Assert.True(a.R.H.StepUntil(() => ArrowRange.Shot(arrow).projectileUsed, 120));
        float hitHeight = arrow.Transform.Position.Y;

        a.R.H.StepSeconds(0.5f);

        Assert.Equal(falls, arrow.Transform.Position.Y < hitHeight - 0.5f);
        // An arrow that falls must have a body free to move, one that stays must be frozen.
        Assert.Equal(falls, !arrow.mainRigidbody!.IsKinematic);
    }

    [Fact]
    public void A_pooled_arrow_starts_its_next_life_unstuck_and_its_old_body_does_not_take_it_out_of_the_air()
    {
        using var a = new ArrowRange(x =>
        {
            x.useGravityOnArrow = false;
            x.gravityForceDownAmount = 5f;
        });
        var (_, stuck, _) = a.Dummy(8f);
        arrowProjectile first = a.Fire(Start + new Vector3(0f, 0.3f, 0f), Vector3.UnitZ);
        // Set away from 1 so that reading 1 in the next life proves a reset and not an untouched
        // value.
        first.setNewArrowDownForce(3f);
        Assert.True(a.R.H.StepUntil(() => ArrowRange.Shot(first).projectileUsed, 120));
        Assert.Single(stuck.projectilesGameObjectList);

        // Its life ends some other way (the weapon's pool takes it back) and it is fired again, away from the dummy.
        ArrowRange.Shot(first).destroyProjectile();
        // Starts 20 units to the side and flies further along X, so nothing in the scene stops it
        // and its second life stays in the air.
        arrowProjectile again = a.Fire(Start + new Vector3(20f, 0f, 0f), Vector3.UnitX);
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.True(again.applyArrowForces);
        Assert.Equal(1f, again.currentArrowDownForce);
        Assert.False(ArrowRange.Shot(again).projectileUsed);

        // 5.2 seconds is past the five after which the dummy's list removes its newest arrow and
        // still under the 6 second flight timer. If the list still acted on its old entry, the
        // arrow would vanish in flight.
        a.R.H.StepSeconds(5.2f);

        Assert.True(EngineObject.IsAlive(again));
        Assert.Empty(stuck.projectilesGameObjectList);
    }

    [Fact]
    public void An_arrow_without_a_body_warns_and_still_sticks()
    {
        using var a = new ArrowRange();
        var (wall, _) = a.R.Wall(Start + new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 0.5f));
        arrowProjectile arrow = a.Fire(Start, Vector3.UnitZ);
        // The projectile and the arrow each hold a reference to the body, so both are cleared
        // along with the component, and the step lets the destruction take effect.
        ArrowRange.Shot(arrow).mainRigidbody = null;
        arrow.mainRigidbody = null;
        EngineObject.Destroy(arrow.GetComponent<Rigidbody>()!);
        a.R.H.Step();

        // Called directly, since without a body the arrow cannot be flown into the wall.
        arrow.checkObjectDetected(wall);

        Assert.Contains(a.R.H.Warnings, w => w.Contains("has no rigid body"));
        Assert.True(ArrowRange.Shot(arrow).projectileUsed);
    }
}

public sealed class StuckArrowListTests
{
    /// <summary>
    /// The arrows are made children of the body because the list lets go of an arrow that is no
    /// longer parented there. The caller owns the returned harness and disposes it.
    /// </summary>
    static (SceneHarness h, projectilesOnCharacterBodyManager list, Entity[] arrows) Body(int arrows)
    {
        var h = new SceneHarness();
        Entity body = h.Create("Body");
        var list = body.AddComponent<projectilesOnCharacterBodyManager>();
        var made = new Entity[arrows];
        for (int i = 0; i < arrows; i++)
        {
            made[i] = h.Create("Arrow " + i);
            made[i].Transform.SetParent(body.Transform);
        }
        h.Step();
        return (h, list, made);
    }

    /// <summary>
    /// Each arrival restarts the five seconds. With arrivals at 0, 1 and 2 seconds the newest goes
    /// at 2 + 5 = 7, the next at 9 and the oldest at 11.
    /// </summary>
    [Fact]
    public void Arrows_go_newest_first_five_seconds_after_the_last_arrival_then_every_two()
    {
        var (h, list, arrows) = Body(3);
        using var _ = h;
        var gone = new float[3];
        float start = h.Clock.Time;
        for (int i = 0; i < 3; i++)
        {
            list.addProjectileToCharacterBody(arrows[i]);
            // No wait after the third arrow, so the last arrival is at 2 seconds and not 3.
            if (i < 2) h.StepSeconds(1f);
        }
        while (h.Clock.Time - start < 12f)
        {
            h.Step();
            // Zero means not seen gone yet, so the first step on which an arrow is dead is
            // recorded and later steps leave it alone.
            for (int i = 0; i < 3; i++)
                if (gone[i] == 0f && !EngineObject.IsAlive(arrows[i])) gone[i] = h.Clock.Time - start;
        }

        Assert.InRange(gone[2], 6.95f, 7.1f);
        Assert.InRange(gone[1], 8.95f, 9.1f);
        Assert.InRange(gone[0], 10.95f, 11.1f);
        Assert.Empty(list.projectilesGameObjectList);
    }

    [Fact]
    public void An_arrow_registered_twice_is_listed_once()
    {
        var (h, list, arrows) = Body(1);
        using var _ = h;
        list.addProjectileToCharacterBody(arrows[0]);
        list.addProjectileToCharacterBody(arrows[0]);
        Assert.Single(list.projectilesGameObjectList);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("pulled out")]
    public void An_arrow_gone_from_the_body_by_other_means_is_dropped_at_its_turn(string how)
    {
        var (h, list, arrows) = Body(2);
        using var _ = h;
        list.addProjectileToCharacterBody(arrows[0]);
        list.addProjectileToCharacterBody(arrows[1]);
        if (how == "destroyed") EngineObject.Destroy(arrows[1]);
        else arrows[1].Transform.SetParent(null);

        // Both arrive at time 0, so the newest has its turn at 5 seconds and the other at 7; 7.2
        // covers both.
        h.StepSeconds(7.2f);

        Assert.False(EngineObject.IsAlive(arrows[0]));
        Assert.Equal(how != "destroyed", EngineObject.IsAlive(arrows[1]));
        Assert.Empty(list.projectilesGameObjectList);
        Assert.Empty(h.Warnings);
    }
}
