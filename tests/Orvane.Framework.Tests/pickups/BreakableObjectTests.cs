/*
 * Checks three breakables, simpleBreakObject, crate and explosiveBarrel, against a SceneHarness
 * whose time moves only when a test steps it. Pane, Crate, Barrel and Dummy build the entities,
 * and Pieces builds the inactive template that a break turns into flying pieces. Pane and Crate
 * step once before they return, while Barrel and Dummy leave that step to the test, which may
 * still add components first. A test then sets speeds or starts a break by a direct call, steps
 * past a known moment and reads the public state. Times are tested just before and just after each
 * limit, so a changed default wait or fade shows up here.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>Breakables over a stepped clock: a pane, a crate and a barrel, each with a pieces template of three bare meshes.</summary>
public class BreakableObjectTests
{
    /// <summary>An inactive template of three meshes without bodies or colliders, spread along x.</summary>
    static Entity Pieces(SceneHarness h, string name)
    {
        Entity root = h.Create(name);
        for (int i = 0; i < 3; i++)
        {
            Entity shard = h.Create(name + " Shard " + i);
            shard.Transform.SetParent(root.Transform, false);
            // Offsets are -1, 0 and 1, so shard 0 lies left of the centre and shard 2 right of it.
            // The resting crate test relies on that order to tell outward from inward.
            shard.Transform.LocalPosition = new Vector3(i - 1f, 0f, 0f);
            MeshRenderer.Attach(shard, MeshGenerator.Box(0.2f));
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The configure callback runs after the defaults and before the step, so a test can replace a
    /// default, even set mainRigidbody to null, before the pane first runs.
    /// </summary>
    static simpleBreakObject Pane(SceneHarness h, Action<simpleBreakObject>? configure = null)
    {
        Entity pane = h.Create("Pane");
        pane.Transform.Position = new Vector3(0f, 1f, 0f);
        pane.AddComponent<BoxCollider>();
        MeshRenderer.Attach(pane, MeshGenerator.Box(1f));
        var b = pane.AddComponent<simpleBreakObject>();
        b.mainRigidbody = pane.AddComponent<Rigidbody>();
        // Without gravity the pane keeps exactly the speed a test gives it, which the minimum
        // speed rows depend on.
        b.mainRigidbody.UseGravity = false;
        b.breakInPieces = b.fadePiecesEnabled = b.disableMainObject = b.disableMainObjectMesh = true;
        b.brokenObjectPiecesParent = Pieces(h, "Pane Pieces");
        b.spawnBrokenObjectPiecesEnabled = true;
        configure?.Invoke(b);
        h.Step();
        return b;
    }

    /// <summary>
    /// The break starts at 0 s. At about 2.9 s the wait is still on and alpha is 1; at about 7.8 s
    /// a linear five-second fade has (8 - 7.8) / 5 = 0.04 left, inside the tested range; at about
    /// 8.1 s the pieces are gone.
    /// </summary>
    [Fact]
    public void Bare_pieces_get_bodies_and_box_colliders_fly_up_and_are_clear_five_seconds_after_a_three_second_wait()
    {
        using var h = new SceneHarness();
        simpleBreakObject pane = Pane(h, b => b.destroyFadedPieces = true);
        pane.activateBreakObject();
        Assert.Equal(3, pane.piecesLit.Count);
        Assert.All(pane.piecesLit, p => Assert.NotNull(p.GetComponent<BoxCollider>()));
        Assert.False(pane.Entity.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(pane.Entity.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(pane.mainRigidbody!.IsKinematic);
        // The throw shows in a body's velocity only once physics has stepped, so speeds are read
        // after this step and not right after the break.
        h.Step();
        Assert.All(pane.piecesLit, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Y > 0f, p.Name + " is thrown up"));
        // Held in a local because the same material is read at two later moments, to compare the
        // wait with the fade.
        Material first = pane.rendererParts[0];
        h.StepSeconds(2.9f);
        Assert.Equal(1f, first.Color.a);
        h.StepSeconds(4.9f);
        Assert.InRange(first.Color.a, 0.001f, 0.1f);
        Assert.True(pane.fadeInProcess);
        h.StepSeconds(0.3f);
        Assert.False(pane.fadeInProcess);
        Assert.All(pane.piecesLit, p => Assert.False(EngineObject.IsAlive(p)));
        Assert.True(EngineObject.IsAlive(pane.Entity), "without destroyObjectAfterFade it stays");
    }

    [Fact]
    public void A_fading_piece_is_its_own_material_copy_so_the_template_stays_opaque()
    {
        using var h = new SceneHarness();
        var shared = new Material { Name = "Glass" };
        simpleBreakObject pane = Pane(h, b =>
        {
            // The true argument includes inactive objects. The template is inactive, so without it
            // the loop would find no renderer and the shared material would never be used.
            foreach (MeshRenderer r in b.brokenObjectPiecesParent!.GetComponentsInChildren<MeshRenderer>(true)) r.SharedMaterial = shared;
        });
        pane.activateBreakObject();
        // Five seconds is three of waiting and two of fading, so alpha is near 1 - 2/5 = 0.6:
        // clearly below 1, with the pieces still there.
        h.StepSeconds(5f);
        Assert.True(pane.rendererParts[0].Color.a < 1f);
        Assert.Equal(RenderMode.Fade, pane.rendererParts[0].RenderMode);
        Assert.Equal(1f, shared.Color.a);
    }

    /// <summary>
    /// The minimum is 1. Speed 2 breaks, the same speed while paused does not, and 0.5 is too slow.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, true)]
    [InlineData(true, 2f, false)]
    [InlineData(false, 0.5f, false)]
    public void A_contact_breaks_only_when_not_paused_and_its_own_body_is_faster_than_the_minimum(bool paused, float speed, bool breaks)
    {
        using var h = new SceneHarness();
        simpleBreakObject pane = Pane(h, b => b.minVelocityToBreak = 1f);
        pane.setCanBreakStatePaused(paused);
        // The velocity is set and checked with no step between, so the check sees exactly this
        // speed. No real collision is needed, as checkCollision is called by hand.
        pane.mainRigidbody!.Velocity = new Vector3(speed, 0f, 0f);
        pane.checkCollision();
        Assert.Equal(breaks, pane.broken);
        // In the row that has already broken, this second break must leave broken set; in the
        // other two it is the first break.
        pane.activateBreakObject();
        Assert.True(pane.broken, "a direct break ignores the pause");
    }

    [Fact]
    public void A_delayed_break_waits_its_seconds_and_a_fix_brings_the_shape_back()
    {
        using var h = new SceneHarness();
        simpleBreakObject pane = Pane(h, b => b.explosionDelay = 1f);
        var events = 0;
        pane.useEventOnObjectBroken = true;
        pane.eventOnObjectBroken.AddListener(() => events++);
        // The delay is 1 s: at 0.9 s nothing has happened, and at 1.1 s the pane is broken.
        pane.waitToBreak();
        h.StepSeconds(0.9f);
        Assert.False(pane.broken);
        h.StepSeconds(0.2f);
        // Comparing the pair checks the state and that the event was raised exactly once by then.
        Assert.Equal((true, 1), (pane.broken, events));
        // The fix undoes what the break changed: the mesh shows again and the body is moved by
        // physics instead of being kinematic.
        pane.fixBrokenObject();
        Assert.False(pane.broken);
        Assert.True(pane.Entity.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(pane.mainRigidbody!.IsKinematic);
    }

    [Fact]
    public void Breaking_kills_its_own_health_and_makes_its_carrier_drop_it()
    {
        using var h = new SceneHarness();
        simpleBreakObject pane = Pane(h);
        health own = pane.Entity.AddComponent<health>();
        Entity carrier = h.Create("Carrier");
        grabObjects grab = carrier.AddComponent<grabObjects>();
        var dropped = new List<Entity>();
        grab.useEventOnCheckIfDropObject = true;
        grab.eventOnCheckIfDropObject.AddListener(dropped.Add);
        // The pane finds its carrier through this component's currentHolder, so without it no drop
        // would be asked for.
        pane.Entity.AddComponent<grabbedObjectState>().currentHolder = carrier;
        // The health, grab and holder components were added after Pane's own step, so they get one
        // of their own before the break.
        h.Step();
        pane.activateBreakObject();
        Assert.True(own.isDead());
        // Comparing whole lists demands one drop call, carrying the pane itself.
        Assert.Equal(new[] { pane.Entity }, dropped);
    }

    [Fact]
    public void Bad_pieces_and_a_contact_breaker_without_a_body_warn_and_break_without_throwing()
    {
        using var h = new SceneHarness();
        Entity bare = h.Create("Bare Pieces");
        bare.SetActive(false);
        // Only the mainRigidbody field is cleared; the Rigidbody component stays on the pane. The
        // warning therefore depends on the field and not on whether a body exists.
        simpleBreakObject pane = Pane(h, b => { b.brokenObjectPiecesParent = bare; b.mainRigidbody = null; });
        pane.activateBreakObject();
        Assert.True(pane.broken);
        Assert.Contains(h.Warnings, w => w.Contains("'Pane' (simpleBreakObject): brokenObjectPiecesParent 'Bare Pieces' has no meshes", StringComparison.Ordinal));
        Assert.Contains(h.Warnings, w => w.Contains("'Pane' (simpleBreakObject): canBreakWithCollisionsEnabled is on but mainRigidbody is unset", StringComparison.Ordinal));
        // This goes past the three-second wait, to show that a break with no pieces leaves no fade
        // running.
        h.StepSeconds(3.1f);
        Assert.False(pane.fadeInProcess);
    }

    /// <summary>
    /// Nothing here assigns mainRigidbody, yet the tests use it at once, so the crate must have
    /// found its own body by the time this step returns.
    /// </summary>
    static crate Crate(SceneHarness h)
    {
        Entity e = h.Create("Crate");
        e.Transform.Position = new Vector3(0f, 1f, 0f);
        e.AddComponent<BoxCollider>();
        MeshRenderer.Attach(e, MeshGenerator.Box(1f));
        e.AddComponent<Rigidbody>().UseGravity = false;
        var c = e.AddComponent<crate>();
        c.minVelocityToBreak = 2f;
        c.brokenCrate = Pieces(h, "Crate Pieces");
        h.Step();
        return c;
    }

    /// <summary>
    /// The comparison is strict: exactly 2 keeps the crate whole and 2.01 breaks it. The speed is
    /// given as a downward velocity, so its size counts and not its sign.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.01f, true)]
    public void A_crate_breaks_only_above_its_minimum_speed(float speed, bool breaks)
    {
        using var h = new SceneHarness();
        crate c = Crate(h);
        c.mainRigidbody!.Velocity = new Vector3(0f, -speed, 0f);
        c.checkCollision();
        Assert.Equal(breaks, c.broken);
    }

    [Fact]
    public void A_still_crate_struck_by_a_fast_body_stays_whole()
    {
        using var h = new SceneHarness();
        crate c = Crate(h);
        // Heavy enough that the blow barely moves it: the ball's speed alone must not count.
        c.mainRigidbody!.Mass = 1000f;
        Entity ball = h.Create("Ball");
        ball.Transform.Position = new Vector3(-3f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(20f, 0f, 0f);
        // Unhindered, the ball would travel 20 * 0.5 = 10 units, far more than the 3 between the
        // centres, so the time is enough for a hit.
        h.StepSeconds(0.5f);
        // Without this check a ball that missed would also leave the crate whole, and the test
        // would pass for the wrong reason.
        Assert.True(body.Velocity.X < 19f, "the ball struck the crate");
        Assert.False(c.broken);
    }

    [Fact]
    public void A_fast_crate_throws_its_pieces_with_its_velocity_a_resting_one_outward_and_both_go_after_three_plus_five_seconds()
    {
        using var h = new SceneHarness();
        crate fast = Crate(h);
        fast.mainRigidbody!.Velocity = new Vector3(0f, 0f, 6f);
        fast.checkCollision();
        // Built after the first crate has broken. Crate steps once, so the fast crate's timers run
        // one step ahead, and only the still one is checked for life at 7.9 s.
        crate still = Crate(h);
        still.breakCrate();
        h.Step();
        Assert.All(fast.pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Z > 0f));
        // Shards 0 and 2 start on opposite sides of the centre. Shard 1 starts on it and has no
        // sideways direction, so it is left out.
        Vector3 left = still.pieces[0].GetComponent<Rigidbody>()!.Velocity, right = still.pieces[2].GetComponent<Rigidbody>()!.Velocity;
        Assert.True(left.X < 0f && right.X > 0f, $"outward from the centre: {left} {right}");
        Assert.NotNull(still.pieces[1].GetComponent<MeshCollider>());
        h.StepSeconds(7.9f);
        Assert.True(EngineObject.IsAlive(still.Entity));
        h.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(still.Entity));
        Assert.False(EngineObject.IsAlive(fast.Entity));
    }

    /// <summary>
    /// The barrel gets no Rigidbody and no step here, so a test can add a body, health or pieces
    /// before its first step.
    /// </summary>
    static explosiveBarrel Barrel(SceneHarness h, Vector3 at)
    {
        Entity e = h.Create("Barrel");
        e.Transform.Position = at;
        e.AddComponent<CapsuleCollider>();
        var b = e.AddComponent<explosiveBarrel>();
        b.damageRadius = 4f;
        b.explosionDamage = 30f;
        b.minVelocityToExplode = 5f;
        return b;
    }

    static health Dummy(SceneHarness h, Vector3 at)
    {
        Entity e = h.Create("Dummy");
        e.Transform.Position = at;
        e.AddComponent<CapsuleCollider>();
        return e.AddComponent<health>();
    }

    [Fact]
    public void A_delayed_barrel_explodes_after_its_delay_damages_what_is_near_once_and_is_removed()
    {
        using var h = new SceneHarness();
        explosiveBarrel barrel = Barrel(h, Vector3.Zero);
        barrel.explosionDelay = 2f;
        barrel.breakInPieces = true;
        barrel.brokenBarrel = Pieces(h, "Barrel Pieces");
        // With a damage radius of 4, the dummy at distance 2 is hit and the one at 9 is not: 100 -
        // 30 = 70 against an untouched 100.
        health near = Dummy(h, new Vector3(2f, 0f, 0f)), far = Dummy(h, new Vector3(9f, 0f, 0f));
        h.Step();
        barrel.waitToExplode();
        h.StepSeconds(1.9f);
        Assert.False(barrel.exploded);
        h.StepSeconds(0.2f);
        Assert.True(barrel.exploded);
        Assert.Equal((70f, 100f), (near.healthAmount, far.healthAmount));
        // A second explosion must do nothing; if it counted, the near dummy would fall to 40.
        barrel.explodeBarrel();
        Assert.Equal(70f, near.healthAmount);
        Assert.Equal(3, barrel.rendererParts.Count);
        // The clock now stands at 10.2 s, about 8.2 s after the explosion at 2 s.
        h.StepSeconds(8.1f);
        Assert.False(EngineObject.IsAlive(barrel.Entity));
    }

    /// <summary>
    /// The limit is 5, and either speed can pass it: 6 on contact is enough, 4 is not, and 4 still
    /// explodes when the barrel itself moves at 6.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, true)]
    [InlineData(4f, 0f, false)]
    [InlineData(4f, 6f, true)]
    public void A_barrel_explodes_on_a_fast_contact_or_on_its_own_speed(float relativeSpeed, float ownSpeed, bool explodes)
    {
        using var h = new SceneHarness();
        explosiveBarrel barrel = Barrel(h, Vector3.Zero);
        var body = barrel.Entity.AddComponent<Rigidbody>();
        body.UseGravity = false;
        h.Step();
        body.Velocity = new Vector3(ownSpeed, 0f, 0f);
        barrel.checkCollision(relativeSpeed);
        Assert.Equal(explodes, barrel.exploded);
    }

    [Fact]
    public void A_barrel_or_crate_whose_own_health_death_sets_it_off_goes_once()
    {
        using var h = new SceneHarness();
        explosiveBarrel barrel = Barrel(h, Vector3.Zero);
        barrel.breakInPieces = true;
        barrel.brokenBarrel = Pieces(h, "Barrel Pieces");
        health own = barrel.Entity.AddComponent<health>();
        // The death event leads straight back into explodeBarrel. If the explosion kills the
        // barrel's own health, the method is entered again before its first call has ended, so it
        // has to be marked as done early.
        own.deadFuncionCall.AddListener(barrel.explodeBarrel);
        health near = Dummy(h, new Vector3(2f, 0f, 0f));
        crate c = Crate(h);
        health crateHealth = c.Entity.AddComponent<health>();
        crateHealth.deadFuncionCall.AddListener(c.breakCrate);
        h.Step();

        barrel.checkCollision(6f);
        c.breakCrate();

        Assert.True(barrel.exploded && c.broken);
        // A second blast would leave 40 here, and a second set of pieces would make the counts
        // below 6 instead of 3.
        Assert.Equal(70f, near.healthAmount);
        Assert.Equal(3, barrel.rendererParts.Count);
        Assert.Equal(3, c.pieces.Count);
    }
}
