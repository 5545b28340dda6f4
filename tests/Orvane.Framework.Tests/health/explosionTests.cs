/*
 * Exercises applyDamage.setExplosion and the related push and layer helpers on a ragdoll character
 * with loose crates around it. Damage and ragdoll state can be read as soon as the call returns,
 * but crate velocities are read after a further step, when the simulation has applied the forces.
 * Most blasts go through one helper whose defaults are radius 4, damage 10 and an outward force of
 * 5, so each test names only what it changes.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Body;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public sealed class explosionTests
{
    /// <summary>
    /// The push argument concerns characters; loose bodies are moved through explosive or
    /// implosive, even with push false. Passing damage 0 and push false therefore leaves only the
    /// force on bodies to measure.
    /// </summary>
    static void explode(Vector3 at, float radius = 4f, float damage = 10f, Entity? owner = null, bool canDamageOwner = false, bool kill = false,
        bool explosive = true, bool implosive = false, bool push = true, float force = 5f, Entity? projectile = null, bool vehicles = false) =>
        applyDamage.setExplosion(at, radius, false, 0, owner, canDamageOwner, projectile, kill, explosive, implosive, damage, push, vehicles, 1f, force,
            ForceMode.Impulse, false, null, true, false, string.Empty, -1, false, 0f, 0f, 0f, 0f, false, false, false, false);

    /// <summary>
    /// Sets both maximum and current health to 100, so one default blast leaves exactly 90.
    /// </summary>
    static ragdollRig character() => new(r =>
    {
        r.Ragdoll.timeToGetUp = 1f;
        r.Health.maxHealthAmount = 100f;
        r.Health.healthAmount = 100f;
    });

    /// <summary>
    /// Builds a weightless crate of mass 2, so its speed comes from the blast and not from falling.
    /// </summary>
    static Rigidbody crate(ragdollRig r, Vector3 at, int colliders = 1, string name = "Crate")
    {
        Entity e = r.H.Create(name);
        e.Transform.Position = at;
        Rigidbody body = e.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Starts at 1 because the first collider is already there. Each further one sits 0.6
        // higher with a size of 0.5, leaving a gap of 0.1 between them.
        for (int i = 1; i < colliders; i++)
        {
            BoxCollider more = e.AddComponent<BoxCollider>();
            more.Size = new Vector3(0.5f, 0.5f, 0.5f);
            more.Center = new Vector3(0f, 0.6f * i, 0f);
        }
        return body;
    }

    [Fact]
    public void An_explosion_hurts_a_character_once_knocks_it_down_and_throws_a_crate()
    {
        using var r = character();
        Rigidbody box = crate(r, new Vector3(2f, 0.5f, 0f));
        r.H.Step();
        // The crate at x = 2 lies 1.5 beyond the centre on X, well within the radius of 4, so it
        // must fly towards positive X.
        explode(new Vector3(0.5f, 0.2f, 0f));
        r.H.Step();
        // The body has several colliders in reach, yet the damage counts once: 100 - 10 = 90.
        Assert.Equal(90f, r.Health.healthAmount, 3);
        Assert.Equal(ragdollActivator.healthState.fallen, r.Ragdoll.playerState);
        Assert.True(box.Velocity.X > 0.5f, $"the crate: {box.Velocity}");
        Assert.Empty(r.H.Warnings);
    }

    [Fact]
    public void A_character_not_allowed_to_be_pushed_only_takes_the_damage()
    {
        using var r = new ragdollRig(x => { x.Health.advancedSettings.allowPushCharacterOnExplosions = false; x.Health.maxHealthAmount = 100f; x.Health.healthAmount = 100f; });
        explode(new Vector3(0.5f, 0.2f, 0f));
        Assert.Equal(90f, r.Health.healthAmount, 3);
        Assert.Equal(ragdollActivator.healthState.alive, r.Ragdoll.playerState);
    }

    [Fact]
    public void The_owner_is_left_out_unless_it_may_be_hurt()
    {
        using var r = character();
        explode(new Vector3(0.5f, 0.2f, 0f), owner: r.Root);
        Assert.Equal(100f, r.Health.healthAmount, 3);
        // The same blast again, with only the owner's permission changed. The first one left
        // health at 100, so 90 shows a single hit.
        explode(new Vector3(0.5f, 0.2f, 0f), owner: r.Root, canDamageOwner: true);
        Assert.Equal(90f, r.Health.healthAmount, 3);
    }

    [Fact]
    public void A_crate_with_two_colliders_takes_two_forces()
    {
        using var r = character();
        Rigidbody one = crate(r, new Vector3(0f, 0.5f, 3f), 1, "One");
        Rigidbody two = crate(r, new Vector3(3f, 0.5f, 0f), 2, "Two");
        r.H.Step();
        // Both crates start 3 from the centre, inside the radius of 6. One push each would give a
        // speed ratio near 1, two pushes on the second a ratio near 2; the bound of 1.5 separates
        // them.
        explode(new Vector3(0f, 0.5f, 0f), radius: 6f, damage: 0f, push: false);
        r.H.Step();
        // Same distance and mass; the second body is pushed once per collider.
        Assert.True(two.Velocity.Length() > one.Velocity.Length() * 1.5f, $"one {one.Velocity}, two {two.Velocity}");
    }

    [Fact]
    public void An_implosion_pulls_in_and_a_body_at_the_centre_gets_no_pull_and_no_NaN()
    {
        using var r = character();
        // Placed exactly on the centre, where the offset has length zero and normalizing it would
        // divide by zero.
        Rigidbody atCentre = crate(r, new Vector3(5f, 0.5f, 5f), 1, "Centre");
        Rigidbody away = crate(r, new Vector3(7f, 0.5f, 5f), 1, "Away");
        r.H.Step();
        explode(new Vector3(5f, 0.5f, 5f), radius: 4f, damage: 0f, explosive: false, implosive: true, push: false);
        r.H.Step();
        Assert.Equal(Vector3.Zero, atCentre.Velocity);
        Assert.True(away.Velocity.X < -0.5f, $"{away.Velocity}");
        // Coinciding points give up as the outward direction, so an explosion still has somewhere
        // to throw a body. An implosion instead leaves such a body at rest, as checked above.
        Assert.Equal(Vec3.Up, applyDamage.outward(new Vector3(5f, 0.5f, 5f), new Vector3(5f, 0.5f, 5f), false));
    }

    [Fact]
    public void A_character_at_the_centre_is_hurt_and_thrown_without_NaN()
    {
        using var r = character();
        Vector3 at = r.Root.Transform.Position;
        explode(at);
        // Several steps let a NaN velocity spread into the positions, so the check below would
        // catch either one.
        r.H.Step(3);
        Assert.Equal(90f, r.Health.healthAmount, 3);
        foreach (Rigidbody part in r.Parts) Assert.True(float.IsFinite(part.Position.X) && float.IsFinite(part.Velocity.Y), part.Entity.Name);
    }

    // case, kill mode
    [Theory]
    [InlineData("a deadly blast", false)]
    [InlineData("kill mode", true)]
    public void A_blast_that_kills_throws_the_body_away_from_the_centre(string what, bool kill)
    {
        using var r = character();
        // The centre is at negative X, so away from it means positive X. In the first row 1000
        // damage exceeds the 100 health; with push off, the direction must come from the death
        // itself.
        explode(new Vector3(-1.5f, 1f, 0f), damage: 1000f, kill: kill, push: false);
        Assert.Equal(ragdollActivator.healthState.dead, r.Ragdoll.playerState);
        Assert.True(r.Ragdoll.damageDirection.X > 0.5f, $"{what}: {r.Ragdoll.damageDirection}");
    }

    [Fact]
    public void Kill_mode_kills_without_damage_or_push_but_still_throws_bodies()
    {
        using var r = character();
        Rigidbody box = crate(r, new Vector3(2f, 0.5f, 0f));
        r.H.Step();
        explode(new Vector3(0.5f, 0.2f, 0f), kill: true);
        r.H.Step();
        // The default 10 damage alone would leave 90 health, so the death comes from the kill
        // flag.
        Assert.True(r.Health.dead);
        Assert.Equal(ragdollActivator.healthState.dead, r.Ragdoll.playerState);
        Assert.True(box.Velocity.X > 0.5f);
    }

    // case, radius, centre
    [Theory]
    [InlineData("no radius", 0f, 0f)]
    [InlineData("a negative radius", -1f, 0f)]
    [InlineData("a NaN centre", 4f, float.NaN)]
    public void A_bad_explosion_warns_and_hits_nothing(string what, float radius, float x)
    {
        using var r = character();
        Entity mine = r.H.Create("Mine");
        // Calls the function directly with the mine as owner, since the warning is expected to
        // start with the owner's name.
        applyDamage.setExplosion(new Vector3(x, 0f, 0f), radius, false, 0, mine, false, null, false, true, false, 10f, true, false, 1f, 5f, ForceMode.Impulse,
            false, null, true, false, string.Empty, -1, false, 0f, 0f, 0f, 0f, false, false, false, false);
        Assert.Equal(100f, r.Health.healthAmount, 3);
        Assert.Contains(r.H.Warnings, w => w.StartsWith("WARNING: Mine") && w.Contains("setExplosion"));
        Assert.NotEmpty(what);
    }

    [Fact]
    public void A_layer_list_shorter_than_the_body_colliders_sets_those_it_covers_and_warns()
    {
        using var r = character();
        List<int> layers = applyDamage.getBodyColliderLayerList(r.Root)!;
        Assert.Equal(3, layers.Count);
        // Two layers for three colliders: hips and chest take 7 and 8 in list order, and the head
        // keeps its layer. The short list is applied as far as it goes, with a warning.
        applyDamage.setBodyColliderLayerList(r.Root, new List<int> { 7, 8 });
        Assert.Equal((7, 8, Layers.Default), (r.Hips.Entity.Layer, r.Chest.Entity.Layer, r.Head.Entity.Layer));
        Assert.Contains(r.H.Warnings, w => w.StartsWith("WARNING: Character") && w.Contains("setBodyColliderLayerList"));
        applyDamage.setBodyColliderLayerList(r.Root, layers);
        Assert.Equal((0, 0, 0), (r.Hips.Entity.Layer, r.Chest.Entity.Layer, r.Head.Entity.Layer));
    }

    [Fact]
    public void A_push_of_any_character_knocks_a_living_one_down_and_throws_a_loose_body()
    {
        using var r = character();
        Rigidbody box = crate(r, new Vector3(6f, 0.5f, 0f));
        r.H.Step();
        // The crate is no character, so this takes the path for loose bodies. The living character
        // is pushed separately below and falls without a step in between.
        applyDamage.pushAnyCharacter(box.Entity, 3f, 10f, Vector3.UnitX);
        r.H.Step();
        Assert.True(box.Velocity.X > 2f, $"{box.Velocity}");
        applyDamage.pushCharacter(r.Root, Vector3.UnitZ);
        Assert.Equal(ragdollActivator.healthState.fallen, r.Ragdoll.playerState);
    }
}
