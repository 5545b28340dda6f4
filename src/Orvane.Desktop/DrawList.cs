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

    public ReadOnlySpan<Item> Items => _items.AsSpan(0, _count);

    public ReadOnlySpan<MeshRenderer> ScreenMasks => _screenMasks.AsSpan(0, _screenMaskCount);

    // On the playing thread, not as jobs on the worker pool: a world matrix is worked out when first read after a change
    // and lists itself with its parent then, so jobs reading under one parent would race, and working them out first on
    // this thread is most of the gather (a crowd of 200 moves all its parts every frame); the jobs then saved nothing.
    /// <summary>
    /// Takes the renderers as the scene stands now. At a frame's start nothing is drawn yet, so each is marked not
    /// visible; a camera drawn on demand between frames leaves the marks of the last frame.
    /// </summary>
    public void Gather(RenderSystem system, bool frameStart)
    {
        var renderers = system.MeshRenderers;
        if (_items.Length < renderers.Count) Array.Resize(ref _items, Math.Max(renderers.Count, _items.Length * 2));
        int before = _count, masksBefore = _screenMaskCount;
        _count = 0;
        _screenMaskCount = 0;
        Material? last = null;
        bool lastMasks = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (frameStart) r.IsVisible = false;
            Mesh? mesh = r.Mesh;
            if (mesh is null) continue;
            ref Item d = ref _items[_count++];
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
            if (_screenMaskCount == _screenMasks.Length) Array.Resize(ref _screenMasks, _screenMasks.Length * 2);
            _screenMasks[_screenMaskCount++] = r;
        }
        // What a larger frame left behind is let go of, so an unloaded scene is not held here.
        if (before > _count) Array.Clear(_items, _count, before - _count);
        if (masksBefore > _screenMaskCount) Array.Clear(_screenMasks, _screenMaskCount, masksBefore - _screenMaskCount);
    }
}
