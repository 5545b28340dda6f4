using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class CutterProjectileTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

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

    static Entity Crate(ProjectileRange r, string name, float z, bool mesh)
    {
        Entity crate = r.H.Create(name);
        crate.Transform.Position = Start + new Vector3(0f, 0f, z);
        if (mesh) MeshRenderer.Attach(crate, MeshGenerator.Box(1f));
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        return crate;
    }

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

        Assert.True(r.H.StepUntil(() => !EngineObject.IsAlive(crate), 60));
        r.H.Step(3);

        Assert.Equal(fliesOn, p.Entity.ActiveSelf && !p.projectileUsed);
        if (fliesOn) Assert.Equal(useCutLimit ? 1 : 0, ((plasmaCutterProjectile)p).currentNumberOfCuts);
    }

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
        body.UseGravity = false;
        if (surfaceRefuses) crate.AddComponent<surfaceToSlice>().cutSurfaceEnabled = false;
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);

        Assert.True(r.H.StepUntil(() => hits.hits.Count > 0, 60));
        r.H.Step();

        Assert.Equal(7f, Assert.Single(hits.hits).amount);
        Assert.Equal(pushed, body.Velocity.Z > 1f);
        Assert.True(EngineObject.IsAlive(crate));
        Assert.False(p.Entity.ActiveSelf);
    }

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
        foreach (Entity e in r.H.Scene.AllEntities())
            if (e.ActiveSelf && e.Name.StartsWith("Vase") && !e.Name.EndsWith("cap") && e.GetComponent<Rigidbody>() != null) pieces++;
        Assert.InRange(pieces, 5, 8);
    }
}
