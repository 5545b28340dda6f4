/*
 * Fires plasmaCutterProjectile shots at objects in a ProjectileRange and checks what is cut,
 * damaged, pushed or shattered. Range builds the shooting setup with a test's own cutter settings,
 * Crate places a target in the line of fire, and Pieces finds the two halves afterwards. Tests
 * step until the target is switched off or hit, since that marks the impact, and only then look at
 * the pieces, bodies and the shot. Targets need their components before the shot is fired.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Persistence;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class CutterProjectileTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    /// <summary>
    /// The ability name links the projectile's impact to the cutter's handler, and configure runs
    /// after it so a test can override anything. The record is filled before the caller fires. The
    /// caller owns the returned range and must dispose it.
    /// </summary>
    static ProjectileRange Range(Action<plasmaCutterProjectile> configure)
    {
        var r = new ProjectileRange(kind: t =>
        {
            plasmaCutterProjectile c = t.AddComponent<plasmaCutterProjectile>();
            c.abilityFunctionName = plasmaCutterProjectile.hitHandlerName;
            configure(c);
        });
        r.Record.projectileWithAbility = true;
        r.Record.useDisableTimer = true;
        r.Record.noImpactDisableTimer = 6f;
        return r;
    }

    /// <summary>
    /// The distance z is measured from Start along the line of fire. With mesh false the target has
    /// a collider to be hit but no geometry to cut.
    /// </summary>
    static Entity Crate(ProjectileRange r, string name, float z, bool mesh)
    {
        Entity crate = r.H.Create(name);
        crate.Transform.Position = Start + new Vector3(0f, 0f, z);
        if (mesh) MeshRenderer.Attach(crate, MeshGenerator.Box(1f));
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        return crate;
    }

    /// <summary>
    /// One crate gives one cut. Without a limit the shot flies on and counts nothing; with a limit
    /// of 2 it flies on with 1 counted; with a limit of 1 that cut reaches the limit and ends the
    /// flight.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 2, true)]
    [InlineData(true, 1, false)]
    public void A_multi_cut_shot_flies_on_until_its_counted_cuts_reach_the_limit(bool useCutLimit, int cutLimit, bool fliesOn)
    {
        using var r = Range(c =>
        {
            c.cutMultipleTimesActive = true;
            c.useCutLimit = useCutLimit;
            c.cutLimit = cutLimit;
        });
        Entity crate = Crate(r, "Crate", 5f, mesh: true);
        crate.AddComponent<surfaceToSlice>();
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);

        Assert.True(r.H.StepUntil(() => !crate.ActiveSelf, 60));
        // A few more steps let the shot either move on or be switched off before its state is
        // read.
        r.H.Step(3);

        Assert.Equal(fliesOn, p.Entity.ActiveSelf && !p.projectileUsed);
        if (fliesOn) Assert.Equal(useCutLimit ? 1 : 0, ((plasmaCutterProjectile)p).currentNumberOfCuts);
    }

    /// <summary>
    /// Both targets take the 7 damage. The one without a surfaceToSlice is also pushed, while the
    /// one whose surface has cutting disabled is left where it is.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void What_is_not_cut_is_damaged_and_pushed_unless_its_surface_refuses_cutting(bool surfaceRefuses, bool pushed)
    {
        using var r = Range(c =>
        {
            c.activateDamageOnSlice = true;
            c.damageAmountToApplyOnSlice = 7f;
            c.applyForcesOnObjectsDetected = true;
            c.addForceMultiplier = 10f;
            c.forceMode = ForceMode.VelocityChange;
        });
        var (crate, hits) = r.Wall(Start + new Vector3(0f, 0f, 5f), Vector3.One);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // Without this the body would fall out of the shot's path before it arrives.
        body.UseGravity = false;
        if (surfaceRefuses) crate.AddComponent<surfaceToSlice>().cutSurfaceEnabled = false;
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);

        // Waits for the recorded hit and not for the target to vanish, because nothing is cut here
        // and the crate must stay alive.
        Assert.True(r.H.StepUntil(() => hits.hits.Count > 0, 60));
        r.H.Step();

        Assert.Equal(7f, Assert.Single(hits.hits).amount);
        Assert.Equal(pushed, body.Velocity.Z > 1f);
        Assert.True(EngineObject.IsAlive(crate));
        Assert.False(p.Entity.ActiveSelf);
    }

    /// <summary>
    /// Each pass can double the pieces: 2, 4, then 8. Two full passes give at most 4, so a count of
    /// 5 or more proves the third pass ran on pieces from the second.
    /// </summary>
    [Fact]
    public void Three_passes_of_shattering_break_every_piece_of_the_pass_before()
    {
        using var r = Range(c =>
        {
            c.shatterObjectActive = true;
            c.shatterAmount = 3;
        });
        Entity crate = Crate(r, "Vase", 5f, mesh: true);
        crate.AddComponent<surfaceToSlice>();
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);

        Assert.True(r.H.StepUntil(() => !crate.ActiveSelf, 60));

        var shot = (plasmaCutterProjectile)p;
        Assert.True(shot.objectShattered || !p.Entity.ActiveSelf);
        int pieces = 0;
        // Counts only active bodies named after the vase. This leaves out the switched-off pieces
        // of earlier passes and the cap objects.
        foreach (Entity e in r.H.Scene.AllEntities())
            if (e.ActiveSelf && e.Name.StartsWith("Vase") && !e.Name.EndsWith("cap") && e.GetComponent<Rigidbody>() != null) pieces++;
        Assert.InRange(pieces, 5, 8);
    }

    /// <summary>
    /// Finds the halves by the names the cut gives them. It must be called after the cut: the
    /// results are declared non-null, but a half that was not found comes back as null.
    /// </summary>
    static (Entity first, Entity second) Pieces(ProjectileRange r, string name)
    {
        Entity? first = null, second = null;
        foreach (Entity e in r.H.Scene.AllEntities())
        {
            if (e.Name == name + " (piece 1)") first = e;
            if (e.Name == name + " (piece 2)") second = e;
        }
        return (first!, second!);
    }

    /// <summary>
    /// The first piece gets a body in every row. The second gets one only if the object had a body
    /// itself or one of the two flags is set, so the first row is the only one without it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, true, false, true, true)]
    [InlineData(false, false, true, true, true)]
    [InlineData(true, false, false, true, true)]
    public void A_cut_gives_bodies_by_its_flags_and_only_one_explosion_push_moves_them(bool objectBody, bool activate, bool bothFlag, bool firstBody, bool secondBody)
    {
        using var r = Range(c =>
        {
            c.activateRigidbodiesOnNewObjects = activate;
            c.addRigidbodyToBothSlicedObjects = bothFlag;
            c.forceMode = ForceMode.VelocityChange;
        });
        Entity crate = Crate(r, "Crate", 5f, mesh: true);
        if (objectBody) crate.AddComponent<Rigidbody>().IsKinematic = true;
        surfaceToSlice surface = crate.AddComponent<surfaceToSlice>();
        // The surface supplies its own force, so the push does not depend on the cutter's setting.
        surface.useCustomForceAmount = true;
        surface.customForceAmount = 6f;
        r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => !crate.ActiveSelf, 60));

        var (first, second) = Pieces(r, "Crate");
        Rigidbody? a = first.GetComponent<Rigidbody>(), b = second.GetComponent<Rigidbody>();
        Assert.Equal((firstBody, secondBody), (a != null, b != null));
        // The explosion from the shot pushes away from it; no second push along the cut, no mass taken off.
        Assert.True(a!.Velocity.Z > 0f);
        Assert.Equal(1f, a.Mass);
        // Equal velocities show that both halves got the same push; a push along the cut would
        // drive them apart. The check is skipped in the row where the second piece has no body.
        if (b != null) Assert.True(Vector3.Distance(a.Velocity, b.Velocity) < 1e-4f);
    }

    [Fact]
    public void A_surface_allowed_one_cut_is_stamped_and_gives_pieces_with_none_left_and_the_object_is_switched_off()
    {
        using var r = Range(_ => { });
        Entity crate = Crate(r, "Crate", 5f, mesh: true);
        surfaceToSlice surface = crate.AddComponent<surfaceToSlice>();
        (surface.useLimitedNumberOfCuts, surface.limitedNumberOfCuts) = (true, 1);
        // Moves the clock on before the shot, so a slice time above 0.4 can only come from this
        // cut.
        r.H.StepSeconds(0.5f);
        r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => !crate.ActiveSelf, 60));
        r.H.Step();

        // The object is switched off and not destroyed, so its surface can still be read.
        Assert.True(EngineObject.IsAlive(crate));
        Assert.True(surface.lastTimeSliced > 0.4f);
        var (first, second) = Pieces(r, "Crate");
        foreach (Entity piece in new[] { first, second })
        {
            surfaceToSlice copy = piece.GetComponent<surfaceToSlice>()!;
            // The pieces inherit the limit with this cut taken off, 1 - 1 = 0, and so refuse any
            // further slicing.
            Assert.Equal((true, 0), (copy.useLimitedNumberOfCuts, copy.limitedNumberOfCuts));
            Assert.False(copy.sliceCanBeActivated(0f));
        }
    }

    [Fact]
    public void A_dead_or_ownerless_body_part_is_given_the_plane_normal_first_like_the_other_cutters()
    {
        using var r = Range(_ => { });
        Entity part = Crate(r, "Arm", 5f, mesh: false);
        surfaceToSlice surface = part.AddComponent<surfaceToSlice>();
        surface.objectIsCharacter = true;
        surface.useParticlesOnSlice = true;
        surface.particlesOnSlicePrefab = Templates.CreatePrototype("Sparks");
        simpleSliceSystem slicer = part.AddComponent<simpleSliceSystem>();
        // The surface and the slicer refer to each other, and both links are set before firing.
        // The hit is then handled by the slicer, whose counter tells when it has happened.
        slicer.mainSurfaceToSlice = surface;
        surface.mainSimpleSliceSystem = slicer;
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);
        plasmaCutterProjectile cutter = p.GetComponent<plasmaCutterProjectile>()!;
        Assert.True(r.H.StepUntil(() => slicer.slicesActivated > 0, 60));

        // The prefab's name also starts with Sparks, so it is excluded to find the copy made by
        // the slice.
        Entity sparks = r.H.Scene.AllEntities().First(e => e.Name.StartsWith("Sparks") && e != surface.particlesOnSlicePrefab);
        // The slicer faces its particles along the first vector it is given: the cutting plane's normal (the
        // cutter flies straight, so its plane keeps its facing).
        Vector3 normal = Vector3.Normalize(cutter.normalInWorldSpace);
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, sparks.Transform.Rotation);
        // The absolute value accepts either side of the plane. A dot product above 0.999 allows
        // about 2.5 degrees of difference.
        Assert.True(MathF.Abs(Vector3.Dot(facing, normal)) > 0.999f, $"sparks face {facing}, the plane's normal is {normal}");
    }
}
