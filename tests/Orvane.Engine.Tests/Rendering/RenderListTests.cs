/*
 * Checks the lists RenderSystem keeps for a scene, then single renderers: their material copies,
 * world bounds, trail points and line points. Tests create entities through the harness, change
 * them and read the lists again, at once for switching on and off, after a step for destroying.
 * Particle systems have two lists, the full one and the running one, and the running one must keep
 * the relative order of the full one.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Rendering;

public sealed class RenderListTests : IDisposable
{
    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    RenderSystem Lists => _h.Scene.GetOrAddSystem<RenderSystem>();

    [Fact]
    public void Renderers_are_listed_while_enabled_and_active_and_leave_on_destroy()
    {
        var a = MeshRenderer.Attach(_h.Create("A"), MeshGenerator.Box());
        var b = MeshRenderer.Attach(_h.Create("B"), MeshGenerator.Box());
        var c = MeshRenderer.Attach(_h.Create("C"), MeshGenerator.Box());
        Assert.Equal(3, Lists.MeshRenderers.Count);

        a.Enabled = false;
        b.Entity.SetActive(false);
        // Disabling the component and deactivating its entity both take the renderer out without
        // waiting for a step.
        Assert.Equal(new[] { c }, Lists.MeshRenderers);

        b.Entity.SetActive(true);
        EngineObject.Destroy(c.Entity);
        _h.Step();
        Assert.Equal(new[] { b }, Lists.MeshRenderers);
        a.Enabled = true;
        // Only the count is compared, so the place at which a returns is left open.
        Assert.Equal(2, Lists.MeshRenderers.Count);
    }

    [Fact]
    public void Each_kind_goes_to_its_own_list()
    {
        Entity e = _h.Create("Things");
        e.AddComponent<LineRenderer>();
        e.AddComponent<TrailRenderer>();
        e.AddComponent<Light>();
        e.AddComponent<ParticleSystem>();

        Assert.Single(Lists.LineRenderers);
        Assert.Single(Lists.TrailRenderers);
        Assert.Single(Lists.Lights);
        Assert.Single(Lists.ParticleSystems);
        Assert.Empty(Lists.MeshRenderers);
    }

    [Fact]
    public void Only_running_particle_systems_are_stepped_each_frame_in_the_list_order_and_each_comes_back_as_it_plays()
    {
        // The entity stays inactive while the component is set up, so that waking it by the last
        // SetActive finds the settings already made. At 60 steps a second, a rate of 100 gives
        // more than one particle a step, and a lifetime of 0.05 s lasts about three steps.
        ParticleSystem Make(string name, bool playOnAwake)
        {
            Entity e = _h.Create(name);
            e.SetActive(false);
            var p = e.AddComponent<ParticleSystem>();
            p.PlayOnAwake = playOnAwake;
            p.StartLifetime = 0.05f;
            p.RateOverTime = 100f;
            e.SetActive(true);
            return p;
        }

        // After a frame's step the running ones are exactly those playing or with particles, in the list's order.
        void AssertRunningAfterStep()
        {
            _h.Step();
            Assert.Equal(Lists.ParticleSystems.Where(p => p.IsRunning), Lists.RunningParticleSystems);
        }

        var playing = Make("Playing", true);
        var idle = Make("Idle", false);
        var burst = Make("Burst", false);
        var hidden = Make("Hidden", true);
        AssertRunningAfterStep();
        Assert.Equal([playing, hidden], Lists.RunningParticleSystems);
        Assert.True(playing.ParticleCount > 0);

        // A burst from an idle system is stepped until its particles die, then it leaves.
        burst.Emit(3);
        // Emit lists burst at once, without a step, and between the other two because that is its
        // place in the full list. Idle is left out, as it neither plays nor holds particles.
        Assert.Equal([playing, burst, hidden], Lists.RunningParticleSystems);
        AssertRunningAfterStep();
        // With the step before, this makes eleven, about 0.18 s, well past the lifetime of 0.05 s.
        for (int f = 0; f < 10; f++) _h.Step();
        Assert.Equal(0, burst.ParticleCount);
        AssertRunningAfterStep();
        Assert.DoesNotContain(burst, Lists.RunningParticleSystems);

        // Disabled while running it leaves; enabled again still playing, it comes back where the list now has it.
        hidden.Enabled = false;
        Assert.DoesNotContain(hidden, Lists.RunningParticleSystems);
        // Idle starts while hidden is out, so two systems join the running list one after the
        // other. The order is then compared with the full list, not with fixed names, since hidden
        // may have a new place there.
        idle.Play();
        hidden.Enabled = true;
        AssertRunningAfterStep();
        Assert.True(idle.ParticleCount > 0);

        // The first one destroyed: the last takes its place in the list, and the running ones follow that order.
        EngineObject.Destroy(playing.Entity);
        AssertRunningAfterStep();
        playing = Make("Playing again", true);
        // Clearing matters: a stopped system that still had particles would count as running until
        // they died.
        idle.Stop(clear: true);
        AssertRunningAfterStep();
        Assert.DoesNotContain(idle, Lists.RunningParticleSystems);
    }

    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy()
    {
        var shared = new Material { Color = Color.Red };
        var a = MeshRenderer.Attach(_h.Create("A"), MeshGenerator.Box(), shared);
        var b = MeshRenderer.Attach(_h.Create("B"), MeshGenerator.Box(), shared);

        // Reading Material puts a private copy into the renderer, so the write reaches a alone.
        // From then on SharedMaterial of a returns that copy too, while b keeps the common one.
        a.Material.Color = Color.Blue;

        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);
        // The copy is made once; a later read returns the same object.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var r = MeshRenderer.Attach(_h.Create("Box"), MeshGenerator.Box(new Vector3(2f, 1f, 1f)));
        r.Transform.Position = new Vector3(10f, 0f, 0f);
        r.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        Bounds b = r.Bounds;

        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), b.Center) < 1e-4f);
        // A quarter turn about y swaps the x and z extents, so a box of 2 by 1 by 1 measures 1 by
        // 1 by 2 in the world. The tolerance takes up the rounding of the rotation.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), b.Size) < 1e-4f);
    }

    [Fact]
    public void A_trail_lays_points_as_it_moves_and_drops_them_after_its_time()
    {
        var trail = _h.Create("Mover").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        // Thirty steps of 0.1 m cover 2.9 m, which at 0.5 m a point gives about six, with one
        // either way allowed below.
        for (int i = 0; i < 30; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            _h.Step();
        }
        // Half a second at 60 frames a second, one point per 0.5 m moved at 6 m/s.
        Assert.InRange(trail.PositionCount, 5, 7);
        Assert.All(Enumerable.Range(0, trail.PositionCount), i => Assert.True(trail.GetAge(i) <= 0.5f));

        trail.Emitting = false;
        // With emission off no points are added, and 0.6 s outlasts the 0.5 s that the remaining
        // ones are kept.
        _h.StepSeconds(0.6f);
        Assert.Equal(0, trail.PositionCount);
        trail.Emitting = true;
        _h.Step();
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_line_reads_its_points_in_world_or_local_space()
    {
        var line = _h.Create("Line").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(0f, 2f, 0f);
        line.SetPositions([Vector3.Zero, new Vector3(1f, 0f, 0f)]);

        // A new line takes its points as world positions, so the transform's height of 2 is not
        // added. Once UseWorldSpace is off, the same point (1, 0, 0) reads as (1, 2, 0).
        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPosition(1));
        // Raising the count keeps the points already set.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetPosition(1));
        // Valid indices now run from 0 to 2; one past the end gives zero and does not throw.
        Assert.Equal(Vector3.Zero, line.GetPosition(7));
    }
}
