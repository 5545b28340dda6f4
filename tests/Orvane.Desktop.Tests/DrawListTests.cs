using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The frame's draw list, taken once and shared by every camera: each drawn renderer where it stands at that frame (its
/// parents moved since the last frame), the screen masks among them, the visible marks cleared only at a frame's start.
/// </summary>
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
    public void A_part_moving_every_frame_is_listed_where_it_stands_and_left_stale_until_it_stops()
    {
        var material = new Material();
        var (root, body, hand) = Walker("Moving", Vector3.Zero, material);
        // Turned and scaled on every level, so the products' order shows.
        body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        body.Transform.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        hand.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.4f, 0f);
        hand.Transform.LocalScale = new Vector3(0.9f, 1.1f, 1.3f);
        Walker("Beside", new Vector3(5, 0, 0), material);
        for (int f = 0; f < 8; f++)
        {
            root.Transform.Position += new Vector3(0.01f, 0, 0.02f);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * f);
            // Some frames read the root in between: the parts' chain is then stale from the body down.
            if (f % 3 == 0) _ = root.Transform.Position;
            _list.Gather(System, frameStart: true);
            // A chain met for the first time is kept, as scenery would be; seen moving since, it is left stale.
            if (f >= 2) Assert.True(hand.Transform.IsStale && body.Transform.IsStale, $"frame {f}");
            // The check's own reads keep the poses; the next move makes them stale again.
            AssertListedAsTheyStand();
        }

        // A last move, then it stands: after a while the list's reads keep it, so a still character is worked out once.
        root.Transform.Position += Vector3.UnitX;
        for (int f = 0; f < Transform.WorldReader.MovingReads; f++)
        {
            _list.Gather(System, frameStart: true);
            Assert.True(hand.Transform.IsStale, $"read {f}");
        }
        _list.Gather(System, frameStart: true);
        Assert.False(hand.Transform.IsStale || body.Transform.IsStale);
        AssertListedAsTheyStand();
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

    [Fact]
    public void A_large_crowd_is_listed_in_jobs_as_on_one_thread_and_without_allocating()
    {
        int before = Workers.Count;
        try
        {
            var plain = new Material();
            var mask = new Material(SceneRenderer.ScreenMaskShaderMark);
            // Enough renderers for the jobs; masks here and there, another layer, one that loses its mesh.
            var walkers = Enumerable.Range(0, 2100).Select(i => Walker($"W{i}", new Vector3(i % 50, 0, i / 50), i % 700 == 3 ? mask : plain)).ToArray();
            walkers[10].Body.Entity.Layer = 5;
            var alone = new DrawList();

            void Frame(int frame)
            {
                foreach (var w in walkers)
                {
                    w.Root.Transform.Position += new Vector3(0.1f, 0, -0.2f);
                    w.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * frame);
                }
                if (frame == 2) walkers[11].Hand.Entity.GetComponent<MeshFilter>()!.Mesh = null;
                _h.Step();
                // Jobs first, then one thread, then the other way round: each finds the other's matrices.
                Workers.Set(frame % 2 == 0 ? 4 : 1);
                _list.Gather(System, frameStart: true);
                Workers.Set(frame % 2 == 0 ? 1 : 4);
                alone.Gather(System, frameStart: true);
                AssertListedAsTheyStand();
                Assert.Equal(alone.Items.ToArray(), _list.Items.ToArray());
                Assert.Equal(alone.ScreenMasks.ToArray(), _list.ScreenMasks.ToArray());
            }

            Workers.Set(4);
            long passes = Workers.ParallelPasses;
            _list.Gather(System, frameStart: true);
            Assert.Equal(passes + 1, Workers.ParallelPasses);
            Assert.Equal(4200, _list.Items.Length);
            Assert.Equal(6, _list.ScreenMasks.Length);
            for (int f = 0; f < 4; f++) Frame(f);

            // Walkers gone: their places are let go of.
            foreach (var w in walkers.Take(40)) EngineObject.Destroy(w.Root);
            Frame(4);
            Assert.Equal(4120, _list.Items.Length);

            Workers.Set(4);
            long allocated = Allocations.During(() =>
            {
                for (int f = 0; f < 10; f++)
                {
                    for (int i = 40; i < walkers.Length; i++) walkers[i].Root.Transform.Position += Vector3.UnitZ * 0.1f;
                    _list.Gather(System, frameStart: true);
                }
            });
            Assert.Equal(0, allocated);
        }
        finally { Workers.Set(before); }
    }
}
