using System.Numerics;
using System.Runtime.Intrinsics.X86;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop;

/// <summary>
/// Every mesh renderer's mesh, world matrix, world bounds and layer, taken once a frame and shared by the frame's
/// cameras: a crowd's many parts cost one matrix and one bounds each a frame, not one a camera. Also the renderers on the
/// screen-mask shader, so a camera looks for its masks among those alone. Allocates only when the scene outgrows it.
/// Given the frame's cameras, a hierarchy none of them can see (a crowd's far characters) is left out whole, its parts
/// not read at all (see <see cref="Reach"/>).
/// </summary>
internal sealed partial class DrawList
{
    public struct Item
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public Matrix4x4 World;
        public Bounds Bounds;
        public int LayerBit;
    }

    Item[] _items = new Item[256];
    int _count;
    MeshRenderer[] _screenMasks = new MeshRenderer[4];
    int _screenMaskCount;

    public ReadOnlySpan<Item> Items => _items.AsSpan(0, _count);

    public ReadOnlySpan<MeshRenderer> ScreenMasks => _screenMasks.AsSpan(0, _screenMaskCount);

    // A large world's list is taken as jobs on the worker pool, each job owning whole hierarchies (a world matrix worked
    // out on its first read after a change writes only within its hierarchy) and filling the renderers' own places in
    // the list; the places of renderers without a mesh are closed up on this thread after, and the masks found there.
    const int ParallelFrom = 4096, LeastPerBatch = 256;
    readonly HierarchyBatches<MeshRenderer> _hierarchies = new();
    readonly Reach _reach = new();
    Material?[] _materials = [];
    IReadOnlyList<MeshRenderer> _renderers = [];
    bool _frameStart;
    Action<int>? _fillBatch;

    /// <summary>
    /// Takes the renderers as the scene stands now. At a frame's start nothing is drawn yet, so each is marked not
    /// visible; a camera drawn on demand between frames leaves the marks of the last frame.
    /// </summary>
    public void Gather(RenderSystem system, bool frameStart) => Take(system, frameStart, cull: false, [], []);

    /// <summary>
    /// As <see cref="Gather(RenderSystem, bool)"/>, for the <paramref name="views"/> alone: a hierarchy outside all of
    /// them may be left out. The hierarchies of <paramref name="cameras"/> (their screen masks) are always listed.
    /// </summary>
    public void Gather(RenderSystem system, bool frameStart, ReadOnlySpan<ViewVolume> views, ReadOnlySpan<Camera> cameras)
        => Take(system, frameStart, cull: true, views, cameras);

    void Take(RenderSystem system, bool frameStart, bool cull, ReadOnlySpan<ViewVolume> views, ReadOnlySpan<Camera> cameras)
    {
        long start = FrameStages.Begin();
        TakeAll(system, frameStart, cull, views, cameras);
        FrameStages.End(FrameStage.DrawList, start);
    }

    void TakeAll(RenderSystem system, bool frameStart, bool cull, ReadOnlySpan<ViewVolume> views, ReadOnlySpan<Camera> cameras)
    {
        var renderers = system.MeshRenderers;
        if (_items.Length < renderers.Count) Array.Resize(ref _items, Math.Max(renderers.Count, _items.Length * 2));
        int before = _count, masksBefore = _screenMaskCount;
        _reads++;
        _hierarchies.Update(renderers, LeastPerBatch);
        bool hierarchies = _hierarchies.Ordered == renderers.Count;
        if (hierarchies) _reach.Decide(_hierarchies, renderers, cull, frameStart, _reads, views, cameras);
        if (renderers.Count >= ParallelFrom && Workers.Count > 1 && hierarchies && GatherInJobs(renderers, frameStart, before, masksBefore)) return;
        _count = 0;
        _screenMaskCount = 0;
        MaskRun masks = default;
        Transform.WorldReader poses = SerialReader();
        int n = renderers.Count;
        for (int i = 0; i < n; i++)
        {
            int hierarchy = hierarchies ? _hierarchies.HierarchyOf(i) : -1;
            if (hierarchy >= 0 && _reach.LeftOut(hierarchy)) continue;
            Ahead(renderers, i, n);
            MeshRenderer r = renderers[i];
            if (frameStart) r.IsVisible = false;
            Mesh? mesh = r.Mesh;
            if (hierarchy >= 0) _reach.See(hierarchy, i, mesh);
            if (mesh is null) continue;
            ref Item d = ref _items[_count++];
            d.Renderer = r;
            d.Mesh = mesh;
            d.World = poses.LocalToWorld(r.Transform);
            d.Bounds = mesh.Bounds.Transformed(d.World);
            d.LayerBit = 1 << r.Entity.Layer;
            if (hierarchy >= 0) _reach.Take(hierarchy, d.Bounds, d.LayerBit);
            if (r.SharedMaterial is { } material && masks.Of(material)) AddScreenMask(r);
        }
        poses.End();
        if (hierarchies) _reach.Measure(_hierarchies);
        // What a larger frame left behind is let go of, so an unloaded scene is not held here.
        if (before > _count) Array.Clear(_items, _count, before - _count);
        if (masksBefore > _screenMaskCount) Array.Clear(_screenMasks, _screenMaskCount, masksBefore - _screenMaskCount);
    }

    void AddScreenMask(MeshRenderer r)
    {
        if (_screenMaskCount == _screenMasks.Length) Array.Resize(ref _screenMasks, _screenMasks.Length * 2);
        _screenMasks[_screenMaskCount++] = r;
    }

    // Neighbours mostly share a material: its shader's name is read once for the run of them.
    struct MaskRun
    {
        Material? _last;
        bool _masks;

        public bool Of(Material material)
        {
            if (ReferenceEquals(material, _last)) return _masks;
            _last = material;
            return _masks = SceneRenderer.IsScreenMask(material);
        }
    }

    bool GatherInJobs(IReadOnlyList<MeshRenderer> renderers, bool frameStart, int before, int masksBefore)
    {
        int n = renderers.Count;
        if (_materials.Length < n) Array.Resize(ref _materials, _items.Length);
        _renderers = renderers;
        _frameStart = frameStart;
        EnsureReaders(_hierarchies.BatchCount);
        bool ran = Workers.TryRunBatches(FrameStage.DrawList, _hierarchies.BatchCount, 1, _fillBatch ??= FillBatch);
        _renderers = [];
        // The pool was taken: nothing was done, the caller goes through the list on this thread.
        if (!ran) return false;
        _reach.Measure(_hierarchies);
        _count = 0;
        _screenMaskCount = 0;
        MaskRun masks = default;
        for (int i = 0; i < n; i++)
        {
            if (_items[i].Mesh is null) continue;
            if (i != _count) _items[_count] = _items[i];
            MeshRenderer r = _items[_count++].Renderer;
            if (_materials[i] is { } material && masks.Of(material)) AddScreenMask(r);
        }
        Array.Clear(_materials, 0, n);
        if (Math.Max(before, n) > _count) Array.Clear(_items, _count, Math.Max(before, n) - _count);
        if (masksBefore > _screenMaskCount) Array.Clear(_screenMasks, _screenMaskCount, masksBefore - _screenMaskCount);
        return true;
    }

    // One batch's hierarchies, each renderer into its own place in the list; it writes only those places, its renderers'
    // marks and its own hierarchies' transforms.
    void FillBatch(int batch)
    {
        IReadOnlyList<MeshRenderer> renderers = _renderers;
        Transform.WorldReader poses = _readers[batch];
        poses.Begin(_reads);
        ReadOnlySpan<int> places = _hierarchies.Batch(batch);
        for (int k = 0; k < places.Length; k++)
        {
            int i = places[k];
            ref Item d = ref _items[i];
            int hierarchy = _hierarchies.HierarchyOf(i);
            if (_reach.LeftOut(hierarchy))
            {
                d = default;
                continue;
            }
            AheadInBatch(renderers, places, k);
            MeshRenderer r = renderers[i];
            if (_frameStart) r.IsVisible = false;
            Mesh? mesh = r.Mesh;
            _reach.See(hierarchy, i, mesh);
            if (mesh is null)
            {
                d = default;
                continue;
            }
            d.Renderer = r;
            d.Mesh = mesh;
            d.World = poses.LocalToWorld(r.Transform);
            d.Bounds = mesh.Bounds.Transformed(d.World);
            d.LayerBit = 1 << r.Entity.Layer;
            _reach.Take(hierarchy, d.Bounds, d.LayerBit);
            _materials[i] = r.SharedMaterial;
        }
        poses.End();
    }

    // A large crowd's parts are scattered over the heap and each one's renderer, entity and transform is a trip to memory
    // that the long work of an item leaves the processor waiting on, one after another. The renderers some places ahead
    // are fetched, then their entities, then their transforms and those transforms' parents, so the trips overlap. A hint
    // only: it reads nothing into the list and a moved object costs nothing but the hint.
    const int RendererAhead = 16, EntityAhead = 12, TransformAhead = 8, ParentAhead = 4;

    static void Ahead(IReadOnlyList<MeshRenderer> renderers, int i, int n)
    {
        if (!Sse.IsSupported) return;
        if (i + RendererAhead < n) Fetch(renderers[i + RendererAhead], 2);
        if (i + EntityAhead < n) Fetch(EntityOf(renderers[i + EntityAhead]), 2);
        if (i + TransformAhead < n) Fetch(TransformOf(renderers[i + TransformAhead]), 4);
        if (i + ParentAhead < n) Fetch(ParentOf(renderers[i + ParentAhead]), 4);
    }

    static void AheadInBatch(IReadOnlyList<MeshRenderer> renderers, ReadOnlySpan<int> places, int k)
    {
        if (!Sse.IsSupported) return;
        int n = places.Length;
        if (k + RendererAhead < n) Fetch(renderers[places[k + RendererAhead]], 2);
        if (k + EntityAhead < n) Fetch(EntityOf(renderers[places[k + EntityAhead]]), 2);
        if (k + TransformAhead < n) Fetch(TransformOf(renderers[places[k + TransformAhead]]), 4);
        if (k + ParentAhead < n) Fetch(ParentOf(renderers[places[k + ParentAhead]]), 4);
    }

    static Entity? EntityOf(MeshRenderer? r) => r == null ? null : r.EntityOrNull;

    static Transform? TransformOf(MeshRenderer? r) => EntityOf(r) is { } e ? e.Transform : null;

    static Transform? ParentOf(MeshRenderer? r) => EntityOf(r) is { } e ? e.Transform.Parent : null;

    static void Fetch(object? o, int lines)
    {
        if (o is not null) CacheHint.FetchLines(o, lines);
    }

    // The world poses are read for the list by one reader a job (see Transform.WorldReader: a part moving every frame is
    // left stale, so its character's next move does not walk it); the reads are counted so a reader knows the last one.
    Transform.WorldReader[] _readers = [];
    int _reads;

    void EnsureReaders(int count)
    {
        if (_readers.Length >= count) return;
        int old = _readers.Length;
        Array.Resize(ref _readers, count);
        for (int i = old; i < count; i++) _readers[i] = new Transform.WorldReader();
    }

    Transform.WorldReader SerialReader()
    {
        EnsureReaders(1);
        _readers[0].Begin(_reads);
        return _readers[0];
    }
}
