using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>A box that areas and waves spawn in: its own entity's mesh renderer, hidden before the first frame.</summary>
public class SpawnAreaBounds : Component
{
    public Renderer? _renderer;

    protected override void OnFirstFrame()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer != null) _renderer.Enabled = false;
    }

    public Bounds bounds => _renderer != null ? _renderer.Bounds : default;

    public Vector3 min => _renderer != null ? bounds.Center - bounds.Extents : Vector3.Zero;

    public Vector3 max => _renderer != null ? bounds.Center + bounds.Extents : Vector3.Zero;
}
