using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop;

/// <summary>
/// Every mesh renderer's mesh, world matrix, world bounds and layer, taken once a frame and shared by the frame's
/// cameras: a crowd's many parts cost one matrix and one bounds each a frame, not one a camera. Also the renderers on the
/// screen-mask shader, so a camera looks for its masks among those alone. Allocates only when the scene outgrows it.
/// </summary>
internal sealed class DrawList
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

    // A pass over the renderers is split into batches: each fills its own slice of the list (from the batch's first
    // renderer on) and keeps its own masks; the slices are moved together afterwards. A small world is one batch, on the
    // playing thread.
    const int ParallelFrom = 4096, LeastPerBatch = 512;
    IReadOnlyList<MeshRenderer> _renderers = [];
    bool _frameStart;
    int _batchSize;
    int[] _batchCounts = new int[1];
    MeshRenderer[][] _batchMasks = [new MeshRenderer[4]];
    int[] _batchMaskCounts = new int[1];
    Action<int>? _fillBatch;

    public ReadOnlySpan<Item> Items => _items.AsSpan(0, _count);

    public ReadOnlySpan<MeshRenderer> ScreenMasks => _screenMasks.AsSpan(0, _screenMaskCount);

    /// <summary>
    /// Takes the renderers as the scene stands now. At a frame's start nothing is drawn yet, so each is marked not
    /// visible; a camera drawn on demand between frames leaves the marks of the last frame.
    /// </summary>
    public void Gather(RenderSystem system, bool frameStart)
    {
        var renderers = system.MeshRenderers;
        int n = renderers.Count;
        if (_items.Length < n) Array.Resize(ref _items, Math.Max(n, _items.Length * 2));
        int before = _count, masksBefore = _screenMaskCount;
        _renderers = renderers;
        _frameStart = frameStart;
        bool parallel = false;
        if (n >= ParallelFrom && Workers.Count > 1)
        {
            // A world matrix is worked out when first read after a change, writing the parent's list of fresh children
            // too: two jobs reading under one parent would race. They are made current here first, on this thread, so
            // the jobs only read them.
            for (int i = 0; i < n; i++) _ = renderers[i].Transform.LocalToWorldMatrix;
            _batchSize = Workers.BatchSize(n, LeastPerBatch);
            EnsureBatches((n + _batchSize - 1) / _batchSize);
            parallel = Workers.TryRunBatches(n, _batchSize, _fillBatch ??= FillBatch);
        }
        if (!parallel)
        {
            _batchSize = Math.Max(n, 1);
            FillBatch(0);
        }
        int batches = (n + _batchSize - 1) / _batchSize;
        _count = 0;
        _screenMaskCount = 0;
        for (int b = 0; b < batches; b++)
        {
            int count = _batchCounts[b], from = b * _batchSize;
            if (from != _count) Array.Copy(_items, from, _items, _count, count);
            _count += count;
            int masks = _batchMaskCounts[b];
            if (masks == 0) continue;
            if (_screenMaskCount + masks > _screenMasks.Length)
                Array.Resize(ref _screenMasks, Math.Max(_screenMaskCount + masks, _screenMasks.Length * 2));
            Array.Copy(_batchMasks[b], 0, _screenMasks, _screenMaskCount, masks);
            _screenMaskCount += masks;
        }
        _renderers = [];
        // What a larger frame left behind is let go of, so an unloaded scene is not held here.
        if (Math.Max(before, n) > _count) Array.Clear(_items, _count, Math.Max(before, n) - _count);
        if (masksBefore > _screenMaskCount) Array.Clear(_screenMasks, _screenMaskCount, masksBefore - _screenMaskCount);
        for (int b = 0; b < batches; b++) Array.Clear(_batchMasks[b], 0, _batchMaskCounts[b]);
    }

    void EnsureBatches(int batches)
    {
        if (_batchCounts.Length >= batches) return;
        Array.Resize(ref _batchCounts, batches);
        Array.Resize(ref _batchMaskCounts, batches);
        int had = _batchMasks.Length;
        Array.Resize(ref _batchMasks, batches);
        for (int b = had; b < batches; b++) _batchMasks[b] = new MeshRenderer[4];
    }

    // One batch's renderers, into the list from its first renderer's place on; it writes only its own slice, its own
    // masks and its own renderers' marks.
    void FillBatch(int batch)
    {
        IReadOnlyList<MeshRenderer> renderers = _renderers;
        int from = batch * _batchSize, end = Math.Min(renderers.Count, from + _batchSize), count = from;
        MeshRenderer[] masks = _batchMasks[batch];
        int maskCount = 0;
        Material? last = null;
        bool lastMasks = false;
        for (int i = from; i < end; i++)
        {
            MeshRenderer r = renderers[i];
            if (_frameStart) r.IsVisible = false;
            Mesh? mesh = r.Mesh;
            if (mesh is null) continue;
            ref Item d = ref _items[count++];
            d.Renderer = r;
            d.Mesh = mesh;
            d.World = r.Transform.LocalToWorldMatrix;
            d.Bounds = mesh.Bounds.Transformed(d.World);
            d.LayerBit = 1 << r.Entity.Layer;
            // Neighbours mostly share a material: its shader's name is read once for the run of them.
            if (r.SharedMaterial is not { } material) continue;
            if (!ReferenceEquals(material, last))
            {
                last = material;
                lastMasks = SceneRenderer.IsScreenMask(material);
            }
            if (!lastMasks) continue;
            if (maskCount == masks.Length) _batchMasks[batch] = masks = Resized(masks);
            masks[maskCount++] = r;
        }
        _batchCounts[batch] = count - from;
        _batchMaskCounts[batch] = maskCount;
    }

    static MeshRenderer[] Resized(MeshRenderer[] masks)
    {
        Array.Resize(ref masks, masks.Length * 2);
        return masks;
    }
}
