using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>An inspection aid: the terrain's texture weights and the height under its own position, every frame.</summary>
public class QueryTerrainTextures : Component
{
    public bool _sceneViewMode;
    public bool _useMapMagic;
    public bool _usePolaris;
    [NotStored] public List<float> textureValues = new();
    [NotStored] public float elevation;

    readonly List<TerrainCollider> _terrains = new();
    float[] _weights = [];

    public bool SceneViewMode { get => _sceneViewMode; set => _sceneViewMode = value; }

    // The terrains are looked up once, not every frame.
    protected override void OnFirstFrame()
    {
        _terrains.Clear();
        Entity.Scene?.FindObjectsOfType(_terrains);
    }

    protected override void OnFrame()
    {
        if (_sceneViewMode) return;
        Vector3 p = Transform.Position;
        if (!_usePolaris) GetTerrainTextures(Utility.TerrainContaining(p, _useMapMagic, _terrains), p);
        elevation = p.Y;
    }

    /// <summary>Refills <see cref="textureValues"/> with the weights of the terrain's layers at the point; empty without a terrain.</summary>
    public void GetTerrainTextures(TerrainCollider? terrain, Vector3 pos)
    {
        textureValues.Clear();
        if (terrain == null) return;
        TerrainLayers? layers = terrain.GetComponent<TerrainLayers>();
        if (layers == null) return;
        if (_weights.Length < layers.LayerCount) _weights = new float[layers.LayerCount];
        int n = Utility.CheckTextures(terrain, pos, _weights);
        for (int i = 0; i < n; i++) textureValues.Add(_weights[i]);
    }
}
