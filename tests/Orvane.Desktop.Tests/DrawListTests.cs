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

        // And for a camera that sees some of them, the rest left out and read again in turns.
        GatherAhead();
        allocated = Allocations.During(() =>
        {
            for (int f = 0; f < 20; f++)
            {
                foreach (var w in walkers) w.Root.Transform.Position += Vector3.UnitZ * 0.1f;
                GatherAhead();
            }
        });
        Assert.Equal(0, allocated);
        Assert.InRange(_list.Items.Length, 1, 599);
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

            // Left out where the view does not reach, in jobs as on one thread (each list read as often, so in the same turns).
            var jobs = new DrawList();
            var serial = new DrawList();
            for (int f = 0; f < DrawList.ReadAgainEvery + 2; f++)
            {
                foreach (var w in walkers) w.Root.Transform.Position += new Vector3(0.05f, 0, -0.1f);
                Workers.Set(4);
                jobs.Gather(System, frameStart: true, [Ahead], []);
                Workers.Set(1);
                serial.Gather(System, frameStart: true, [Ahead], []);
                Assert.Equal(serial.Items.ToArray(), jobs.Items.ToArray());
                Assert.Equal(serial.ScreenMasks.ToArray(), jobs.ScreenMasks.ToArray());
                if (f > 0) Assert.InRange(jobs.Items.Length, 1, 4000);
            }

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

    // --- left out where no camera sees ---

    // Looking along +Z from the origin, 100 m deep, drawing every layer but 5.
    static readonly ViewVolume Ahead = ViewVolume.Of(
        CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Perspective(60f, 1f, 0.1f, 100f), ~(1 << 5));

    void GatherAhead(bool frameStart = true, params Camera[] cameras) => _list.Gather(System, frameStart, [Ahead], cameras);

    bool Listed(MeshRenderer r)
    {
        foreach (DrawList.Item item in _list.Items)
            if (item.Renderer == r)
            {
                // Where it stands now, not where it stood when last listed.
                Assert.Equal(r.Transform.LocalToWorldMatrix, item.World);
                return true;
            }
        return false;
    }

    [Fact]
    public void A_hierarchy_no_camera_sees_is_left_out_whole_but_read_again_in_turns_and_listed_once_its_top_walks_or_turns_into_view()
    {
        var material = new Material();
        var front = Walker("Front", new Vector3(0, 0, 10), material);
        var behind = Walker("Behind", new Vector3(0, 0, -20), material);
        var layered = Walker("Layered", new Vector3(2, 0, 10), material);
        layered.Body.Entity.Layer = 5;
        layered.Hand.Entity.Layer = 5;
        // Its top behind the camera, its part reaching far ahead of it: in view until the top turns round.
        Entity reaching = _h.Create("Reaching");
        reaching.Transform.Position = new Vector3(0, 0, -3);
        Entity arm = _h.Create("Arm");
        arm.Transform.SetParent(reaching.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(0, 0, 8);
        MeshRenderer armPart = MeshRenderer.Attach(arm, MeshGenerator.Box(), material);
        // A camera's own hierarchy (where its screen masks hang) behind its view.
        Entity eye = _h.Create("Eye");
        Camera camera = eye.AddComponent<Camera>();
        Entity visor = _h.Create("Visor");
        visor.Transform.SetParent(eye.Transform, worldPositionStays: false);
        visor.Transform.LocalPosition = new Vector3(0, 0, -2);
        MeshRenderer visorPart = MeshRenderer.Attach(visor, MeshGenerator.Box(), material);

        // Nothing is known of any of them yet: all are read.
        GatherAhead(cameras: camera);
        Assert.Equal(System.MeshRenderers.Count, _list.Items.Length);
        behind.Body.IsVisible = behind.Hand.IsVisible = true;

        int behindRead = 0, layeredRead = 0;
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead(cameras: camera);
            Assert.True(Listed(front.Body) && Listed(front.Hand) && Listed(armPart) && Listed(visorPart), $"read {read}");
            // Left out whole or read whole, and the marks of the last draw gone either way.
            Assert.Equal(Listed(behind.Body), Listed(behind.Hand));
            Assert.False(behind.Body.IsVisible || behind.Hand.IsVisible);
            if (Listed(behind.Body)) behindRead++;
            if (Listed(layered.Body)) layeredRead++;
        }
        AssertReadInTurns(behindRead);
        AssertReadInTurns(layeredRead);

        // Walked and turned into view: listed at once, where it stands.
        behind.Root.Transform.Position = new Vector3(1, 0, 15);
        behind.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        // Turned round, the part reaches behind; turned back, it is in view at once.
        reaching.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        int armRead = 0;
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead(cameras: camera);
            Assert.True(Listed(behind.Body) && Listed(behind.Hand), $"read {read}");
            if (Listed(armPart)) armRead++;
        }
        AssertReadInTurns(armRead);
        reaching.Transform.Rotation = Quaternion.Identity;
        GatherAhead(cameras: camera);
        Assert.True(Listed(armPart));

        // Without the camera's hierarchy named, its part behind the view is left out like any other.
        int visorRead = 0;
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead();
            if (Listed(visorPart)) visorRead++;
        }
        AssertReadInTurns(visorRead);
    }

    public static TheoryData<string, Quaternion, Vector3> TopsTurnedOrScaledOutOfView => new()
    {
        { "turned right", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Vector3.One },
        { "turned left", Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2), Vector3.One },
        { "tipped over", Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Vector3.One },
        { "shrunk", Quaternion.Identity, new Vector3(0.1f) },
        { "flattened and turned", Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), new Vector3(1f, 1f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(TopsTurnedOrScaledOutOfView))]
    public void A_hierarchys_reach_is_kept_in_its_tops_frame_so_it_turns_and_scales_with_the_top(string why, Quaternion turned, Vector3 scaled)
    {
        // The top behind the camera, its part 20 m ahead of it along the top's own forward.
        Entity top = _h.Create("Top");
        top.Transform.Position = new Vector3(0, 0, -13);
        top.Transform.Rotation = turned;
        top.Transform.LocalScale = scaled;
        Entity arm = _h.Create("Arm");
        arm.Transform.SetParent(top.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(0, 0, 20);
        MeshRenderer part = MeshRenderer.Attach(arm, MeshGenerator.Box(), new Material());
        // Its reach taken while the part is out of view, then left out.
        int listed = 0;
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead();
            if (Listed(part)) listed++;
        }
        Assert.True(listed < DrawList.ReadAgainEvery, why);

        // Facing ahead at its full size, the part is in view: listed at every read, from the first.
        top.Transform.Rotation = Quaternion.Identity;
        top.Transform.LocalScale = Vector3.One;
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead();
            Assert.True(Listed(part), $"{why}, read {read}");
        }
    }

    // Every one of the next reads, not only the one in turn.
    void AssertListedEveryRead(MeshRenderer r, string what)
    {
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead();
            Assert.True(Listed(r), $"{what}, read {read}");
        }
    }

    // Read in its turn and left out otherwise; a list grouped again by another test's scene meanwhile reads all, so
    // more reads than one may list it, never all of them.
    static void AssertReadInTurns(int listed) => Assert.InRange(listed, 1, DrawList.ReadAgainEvery - 1);

    int ReadsListed(MeshRenderer r)
    {
        int listed = 0;
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead();
            if (Listed(r)) listed++;
        }
        return listed;
    }

    [Fact]
    public void What_a_hierarchy_draws_changing_without_a_move_is_listed_at_once()
    {
        var material = new Material();
        // A mesh given a frame after its renderer, in view, under a top whose other part is behind the camera.
        var (root, body, _) = Walker("Late", new Vector3(0, 0, -20), material);
        Entity late = _h.Create("Late Part");
        late.Transform.SetParent(root.Transform, worldPositionStays: false);
        late.Transform.LocalPosition = new Vector3(0, 0, 30);
        MeshRenderer latePart = late.AddComponent<MeshRenderer>();
        late.AddComponent<MeshFilter>();
        GatherAhead();
        Assert.Equal(DrawList.ReadAgainEvery, ReadsListed(body));
        late.GetComponent<MeshFilter>()!.Mesh = MeshGenerator.Box();
        AssertListedEveryRead(latePart, "a mesh given late");

        // A mesh rebuilt in place every frame, behind the camera: seen changing in its turn, then read every time while it
        // changes (a view cone that grows into view), and left out again once it stops.
        var (_, cone, _) = Walker("Cone", new Vector3(3, 0, -20), material);
        cone.Entity.GetComponent<MeshFilter>()!.Mesh = MeshGenerator.Box();
        GatherAhead();
        int unseen = 0;
        do
        {
            cone.Mesh!.MarkChanged();
            GatherAhead();
        }
        while (!Listed(cone) && ++unseen < DrawList.ReadAgainEvery);
        Assert.True(unseen < DrawList.ReadAgainEvery);
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            cone.Mesh!.MarkChanged();
            GatherAhead();
            Assert.True(Listed(cone), $"a mesh changing, read {read}");
        }
        AssertReadInTurns(ReadsListed(cone));

        // Parts in view on a layer the camera does not draw, then moved to one it does.
        var (_, hidden, hiddenHand) = Walker("Hidden", new Vector3(0, 0, 10), material);
        hidden.Entity.Layer = 5;
        hiddenHand.Entity.Layer = 5;
        GatherAhead();
        AssertReadInTurns(ReadsListed(hidden));
        hidden.Entity.Layer = 0;
        AssertListedEveryRead(hidden, "a layer changed");
    }

    [Fact]
    public void A_part_gone_beyond_its_hierarchys_reach_is_listed_within_the_reads_a_hierarchy_may_go_unread()
    {
        var (root, _, hand) = Walker("Thrown", new Vector3(0, 0, -20), new Material());
        GatherAhead();
        GatherAhead();
        // Thrown from where its top stands, 30 m into the view.
        hand.Transform.LocalPosition = new Vector3(0, 0, 30);
        int reads = 0;
        do
        {
            GatherAhead();
            reads++;
        }
        while (!Listed(hand) && reads <= DrawList.ReadAgainEvery);
        Assert.InRange(reads, 1, DrawList.ReadAgainEvery);
        // Its reach is taken again as it stands: listed every read from then on.
        for (int read = 0; read < DrawList.ReadAgainEvery; read++)
        {
            GatherAhead();
            Assert.True(Listed(hand), $"read {read}");
        }
        Assert.Equal(-20f, root.Transform.Position.Z);
    }
}
