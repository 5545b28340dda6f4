using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// Splashes paint over a board's parts and hands their own materials, with the colours they had before the first
/// splash, to the board's colour restorer, which brings the colours back.
/// </summary>
public sealed class PaintSplash : Component
{
    public List<MeshRenderer> renderers = new();
    public Color splashColor = new(0.85f, 0.12f, 0.1f);
    public changeObjectColors? restorer;

    readonly List<Material> _materials = new();
    readonly List<Color> _originals = new();

    protected override void OnCreate()
    {
        if (restorer == null) Log.Warning($"{Name}: PaintSplash has no restorer (a changeObjectColors); a splash stays on the board");
    }

    public void splash()
    {
        // Each part's own material, so nothing else drawn with the same colour is painted.
        if (_materials.Count == 0)
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i] == null) continue;
                Material own = renderers[i].Material;
                _materials.Add(own);
                _originals.Add(own.Color);
            }
        }
        for (int i = 0; i < _materials.Count; i++) _materials[i].Color = splashColor;
        if (restorer == null) return;
        // A splash begins a new change: the restorer keeps its time across calls, so the fade is timed from this splash.
        restorer.timer = 0f;
        restorer.setCurrentColors(_materials, _originals);
    }
}
