using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The frame's draw list, taken once and shared by every camera: each drawn renderer where it stands at that frame (its
/// parents moved since the last frame), the screen masks among them, the visible marks cleared only at a frame's start.
/// </summary>
// Alone: some cases set the process's worker count and count what every thread allocates.
[CollectionDefinition(nameof(DrawListTests), DisableParallelization = true)]
public sealed class DrawListCollection;

[Collection(nameof(DrawListTests))]
public sealed class DrawListTests : IDisposable
{
    readonly SceneHarness _h = new();
    readonly DrawList _list = new();

    public void Dispose() => _h.Dispose();

    RenderSystem System => _h.Scene.GetOrAddSystem<RenderSystem>();

    // A walker: a root with a body part and a hand two levels down, each a box.
    (Entity Root, MeshRenderer Body, MeshRenderer Hand) Walker(string name, Vector3 at, Material material)
    {
        Entity root = _h.Create(name);
        root.Transform.Position = at;
        Entity body = _h.Create(name + " Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        Entity hand = _h.Create(name + " Hand");
        hand.Transform.SetParent(body.Transform, worldPositionStays: false);
        hand.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        return (root, MeshRenderer.Attach(body, MeshGenerator.Box(), material), MeshRenderer.Attach(hand, MeshGenerator.Box(), material));
    }

    void AssertListedAsTheyStand()
    {
        var listed = _list.Items.ToArray();
        var drawn = System.MeshRenderers.Where(r => r.Mesh is not null).ToArray();
        Assert.Equal(drawn, listed.Select(i => i.Renderer));
        foreach (DrawList.Item item in listed)
        {
            Matrix4x4 world = item.Renderer.Transform.LocalToWorldMatrix;
            Assert.Equal(world, item.World);
            Assert.Equal(item.Renderer.Mesh!.Bounds.Transformed(world), item.Bounds);
            Assert.Same(item.Renderer.Mesh, item.Mesh);
            Assert.Equal(1 << item.Renderer.Entity.Layer, item.LayerBit);
        }
    }

    [Fact]
    public void Each_frame_lists_every_renderer_where_it_stands_then_and_lets_go_of_the_removed()
    {
        var material = new Material();
        var walkers = Enumerable.Range(0, 6).Select(i => Walker($"W{i}", new Vector3(i * 3f, 0, 10f), material)).ToArray();
        walkers[2].Body.Entity.Layer = 5;
        // A renderer without a mesh draws nothing and is not listed.
        _h.Create("Empty").AddComponent<MeshRenderer>();
        _list.Gather(System, frameStart: true);
        AssertListedAsTheyStand();

        // The roots move and turn: the parts' matrices and bounds are taken again, not kept from the frame before.
        foreach (var w in walkers)
        {
            w.Root.Transform.Position += new Vector3(0, 0, -7f);
            w.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        }
        _h.Step();
        _list.Gather(System, frameStart: true);
        AssertListedAsTheyStand();

        EngineObject.Destroy(walkers[5].Root);
        EngineObject.Destroy(walkers[4].Root);
        _h.Step();
        _list.Gather(System, frameStart: true);
        AssertListedAsTheyStand();
        Assert.Equal(8, _list.Items.Length);
    }

    [Fact]
    public void Screen_masks_are_found_among_materials_shared_in_runs_and_not()
    {
        var plain = new Material();
        var mask = new Material(SceneRenderer.ScreenMaskShaderMark);
        var (_, b0, h0) = Walker("A", Vector3.Zero, plain);
        var (_, b1, h1) = Walker("B", Vector3.One, mask);
        var (_, b2, _) = Walker("C", Vector3.UnitX, plain);
        // A mask between two plain ones, and a copy of the mask's material (another object, the same shader).
        b2.SharedMaterial = new Material(mask);
        h0.SharedMaterial = mask;
        _list.Gather(System, frameStart: true);
        Assert.Equal([h0, b1, h1, b2], _list.ScreenMasks.ToArray());

        // A shader changed between frames is read again.
        mask.ShaderName = "Standard";
        _list.Gather(System, frameStart: true);
        Assert.Equal([b2], _list.ScreenMasks.ToArray());
        Assert.DoesNotContain(b0, _list.ScreenMasks.ToArray());
    }

    [Fact]
    public void Visible_marks_are_cleared_at_a_frame_start_and_kept_by_a_draw_on_demand()
    {
        var (_, body, hand) = Walker("A", Vector3.Zero, new Material());
        body.IsVisible = true;
        hand.IsVisible = true;
        _list.Gather(System, frameStart: false);
        Assert.True(body.IsVisible && hand.IsVisible);
        _list.Gather(System, frameStart: true);
        Assert.False(body.IsVisible || hand.IsVisible);
    }

    [Fact]
    public void A_steady_crowd_is_listed_without_allocating()
    {
        var material = new Material();
        var walkers = Enumerable.Range(0, 300).Select(i => Walker($"W{i}", new Vector3(i, 0, 0), material)).ToArray();
        _list.Gather(System, frameStart: true);
        long allocated = Allocations.During(() =>
        {
            for (int f = 0; f < 20; f++)
            {
                foreach (var w in walkers) w.Root.Transform.Position += Vector3.UnitZ * 0.1f;
                _list.Gather(System, frameStart: true);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal(600, _list.Items.Length);
    }

    // Enough parts for the list to be taken as jobs on the pool when there are workers.
    const int CrowdForJobs = 2600;

    static T WithWorkers<T>(int workers, Func<T> run)
    {
        int before = Workers.Count;
        Workers.Set(workers);
        try { return run(); }
        finally { Workers.Set(before); }
    }

    [Fact]
    public void A_large_crowd_taken_as_jobs_gives_the_list_one_worker_gives_and_sees_what_moved_between_frames()
    {
        var plain = new Material();
        var mask = new Material(SceneRenderer.ScreenMaskShaderMark);
        var walkers = Enumerable.Range(0, CrowdForJobs).Select(i => Walker($"W{i}", new Vector3(i % 50, 0, i / 50), plain)).ToArray();
        // Masks and renderers without a mesh spread over what become different jobs' slices.
        for (int i = 0; i < walkers.Length; i += 97)
        {
            walkers[i].Hand.SharedMaterial = mask;
            EngineObject.Destroy(walkers[i].Body.GetComponent<MeshFilter>()!);
            walkers[i].Body.Entity.Layer = 3;
        }
        _h.Step();

        (DrawList.Item[] Items, MeshRenderer[] Masks) Take(int workers) => WithWorkers(workers, () =>
        {
            long passes = Workers.ParallelPasses;
            _list.Gather(System, frameStart: true);
            Assert.Equal(workers > 1, Workers.ParallelPasses > passes);
            AssertListedAsTheyStand();
            return (_list.Items.ToArray(), _list.ScreenMasks.ToArray());
        });

        var one = Take(1);
        var four = Take(4);
        Assert.Equal(one.Items, four.Items);
        Assert.Equal(one.Masks, four.Masks);
        Assert.Equal(CrowdForJobs * 2 - (CrowdForJobs + 96) / 97, four.Items.Length);
        Assert.Equal((CrowdForJobs + 96) / 97, four.Masks.Length);

        // The roots move and a hand turns, their matrices made stale since the last frame: the jobs list them as they stand.
        foreach (var w in walkers) w.Root.Transform.Position += new Vector3(0, 0.5f, -2f);
        walkers[1].Hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        _h.Step();
        var moved = Take(4);
        Assert.NotEqual(four.Items[5].World, moved.Items[5].World);
        Assert.Equal(moved.Items, Take(1).Items);

        // The crowd let go of but ten: a small list again, taken on this thread.
        foreach (var w in walkers.Skip(10)) EngineObject.Destroy(w.Root);
        _h.Step();
        WithWorkers(4, () => { _list.Gather(System, frameStart: true); return 0; });
        AssertListedAsTheyStand();
        Assert.Equal(19, _list.Items.Length);
    }

    // Beyond this thread the process allocates a little on its own (the runtime's and the test host's threads), as much
    // standing still: what the other threads take over the frames is set against that. One job of sixteen allocating
    // 24 bytes a frame would add about 4 KB over the window.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_large_steady_crowd_is_listed_without_allocating_on_any_thread(int workers)
    {
        var material = new Material();
        var walkers = Enumerable.Range(0, CrowdForJobs).Select(i => Walker($"W{i}", new Vector3(i, 0, 0), material)).ToArray();
        void Frames()
        {
            for (int f = 0; f < 10; f++)
            {
                foreach (var w in walkers) w.Root.Transform.Position += Vector3.UnitZ * 0.1f;
                _list.Gather(System, frameStart: true);
            }
        }
        var (mine, others, idle) = WithWorkers(workers, () =>
        {
            long passes = Workers.ParallelPasses;
            Frames();
            Assert.Equal(workers > 1, Workers.ParallelPasses > passes);
            var clock = global::System.Diagnostics.Stopwatch.StartNew();
            long mine = Allocations.During(Frames);
            TimeSpan window = clock.Elapsed;
            long others = Math.Min(OtherThreadsDuring(Frames), OtherThreadsDuring(Frames));
            return (mine, others, OtherThreadsDuring(() => Thread.Sleep(window)));
        });
        Assert.Equal(0, mine);
        Assert.True(others - idle <= 2 * 1024, $"{others} bytes on other threads over 10 frames with {workers} workers ({idle} standing still as long)");
        Assert.Equal(CrowdForJobs * 2, _list.Items.Length);
    }

    // The whole process's bytes less this thread's, over one window.
    static long OtherThreadsDuring(Action window)
    {
        long mine = 0;
        long all = Allocations.OnAllThreadsDuring(() =>
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            window();
            mine = GC.GetAllocatedBytesForCurrentThread() - start;
        });
        return all - mine;
    }
}
