/*
 * Decides whether a point belongs to a biome by testing texture weights, volumes, ground layers
 * and height in that order. Initialize only warns about texture rules whose index fits no terrain.
 * IsInBiome runs CheckFilters when there is at least one rule, then applies the elevation range to
 * whatever passed. Inside CheckFilters an early return skips the later rule kinds, so the order of
 * the steps is part of the result. The terrains and the ray height come from the current
 * VarnlockSpawner, and texture rules fail without one unless _usePolaris is set.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>A biome by its terrain texture, volume, ground-layer and elevation rules.</summary>
public sealed class BiomeTerrain : Biome
{
    public FilterClause _filterClause = FilterClause.All;
    public List<TextureRuleData> _textureRules = new();
    public List<VolumeRuleData> _volumeRules = new();
    public List<LayerRuleData> _layerRules = new();
    public bool _useElevationRange;
    public Vector2 _elevationRange = new(0f, 1000f);
    public bool _usePolaris;

    /// <summary>
    /// Reused by each check to avoid an allocation. Only the entries below the layer count returned
    /// by CheckTextures belong to the current point; that count must not exceed 32.
    /// </summary>
    readonly float[] _weights = new float[32];

    public FilterClause FilterClause { get => _filterClause; set => _filterClause = value; }
    public List<TextureRuleData> TextureRules => _textureRules;
    public List<VolumeRuleData> VolumeRules => _volumeRules;
    public List<LayerRuleData> LayerRules => _layerRules;
    public bool UseElevationRange { get => _useElevationRange; set => _useElevationRange = value; }
    public Vector2 ElevationRange { get => _elevationRange; set => _elevationRange = value; }

    /// <summary>
    /// Warns of texture rules naming a layer no terrain of the scene has; the rules stay, and the check skips them as
    /// it finds the terrain under each point (a scene without terrain at start still fails the biome everywhere).
    /// </summary>
    public override void Initialize()
    {
        if (_textureRules.Count == 0 || _usePolaris || Entity.Scene is not { } scene) return;
        int most = 0;
        // Takes the largest layer count in the scene, so an index that fits at least one terrain
        // gives no warning: with terrains of 4 and 6 layers, index 5 is accepted and 6 is
        // reported.
        foreach (TerrainLayers t in scene.FindObjectsOfType<TerrainLayers>()) most = Math.Max(most, t.LayerCount);
        if (most == 0) return;
        for (int i = 0; i < _textureRules.Count; i++)
            if (_textureRules[i].textureIndex >= most || _textureRules[i].textureIndex < 0)
                Log.Warning($"'{Entity.Name}' (BiomeTerrain {_biomeName}): _textureRules[{i}] names texture layer {_textureRules[i].textureIndex}, "
                    + $"and the terrain has {most}; the rule is never met");
    }

    public override bool IsInBiome(Vector3 spawnPos)
    {
        bool noRules = _textureRules.Count == 0 && _volumeRules.Count == 0 && _layerRules.Count == 0;
        if (!noRules && !CheckFilters(spawnPos)) return false;
        // Both ends of the range are included; X is the lowest height and Y the highest.
        return !_useElevationRange || (_elevationRange.X <= spawnPos.Y && spawnPos.Y <= _elevationRange.Y);
    }

    bool CheckFilters(Vector3 p)
    {
        bool result = true;
        if (_textureRules.Count > 0)
        {
            // Stays 0 with _usePolaris, so no weight is compared and the texture step leaves just
            // the starting value of result: true for the All clause, false otherwise.
            int layers = 0;
            if (!_usePolaris)
            {
                VarnlockSpawner? s = VarnlockSpawner.Instance;
                TerrainCollider? terrain = s == null ? null : Utility.TerrainContaining(p, false, s._terrains);
                if (terrain == null)
                {
                    if (VarnlockGlobal.IsDebugging)
                        VarnlockGlobal.DebugLog(null, "IsInBiome check failed because there is no terrain at the specified position: " + p.ToString());
                    return false;
                }
                layers = Utility.CheckTextures(terrain, p, _weights);
            }
            result = _filterClause == FilterClause.All;
            bool allInclude = true;
            foreach (TextureRuleData r in _textureRules) if (r.textureRule != FilterRule.Include) { allInclude = false; break; }
            // When all the rules are Include, a named layer with zero weight at the point clears
            // result, which under All rejects the point on the first turn of the layer loop. The
            // uint casts turn a negative index into a huge one, so a single comparison skips
            // indices out of range on either side.
            if (allInclude)
                foreach (TextureRuleData r in _textureRules)
                    if ((uint)r.textureIndex < (uint)layers && _weights[r.textureIndex] == 0f) { result = false; break; }
            for (int i = 0; i < layers; i++)
            {
                float w = _weights[i];
                foreach (TextureRuleData r in _textureRules)
                {
                    if (r.textureIndex != i) continue;
                    bool include = r.textureRule == FilterRule.Include;
                    // Under All one unmet rule rejects the point. Under the other clause one met
                    // rule accepts it at once, without looking at volumes or ground layers. For a
                    // threshold of 0.5 and a weight of exactly 0.5, All rejects for Include and
                    // Exclude alike, while the other clause accepts for both.
                    if (_filterClause == FilterClause.All)
                    {
                        // A weight equal to the threshold fails both kinds here (spawn rules pass it).
                        if (w >= r.threshold && !include) return Fail("IsInBiome [" + _biomeName + "] failed on exclude texture = ", r, w);
                        if (w <= r.threshold && include) return Fail("IsInBiome failed [" + _biomeName + "] on include texture = ", r, w);
                    }
                    else if ((w <= r.threshold && !include) || (w >= r.threshold && include)) return true;
                }
                if (_filterClause == FilterClause.All && !result) return false;
            }
        }

        if (_volumeRules.Count > 0)
        {
            bool inside = false;
            foreach (VolumeRuleData v in _volumeRules)
            {
                if (v.volume == null) continue;
                Bounds b = v.volume.Bounds;
                // Depth is measured down from the top of the bounds: with the top at 20 and the
                // point at 17, below is 3, so an Include rule of depth 5 is met. An Exclude rule
                // rejects a contained point only when it lies further down than its depth, such as
                // 8 against 5.
                float below = b.Max.Y - p.Y;
                bool contains = b.Contains(p);
                if (v.filterRule == FilterRule.Exclude)
                {
                    // An Exclude rule that does not reject also satisfies the need for an Include
                    // match, so a list of Exclude rules alone can pass.
                    inside = true;
                    if (contains && v.depth > 0f && below > v.depth)
                    {
                        if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "IsInBiome failed [" + _biomeName + "] on exclude volume " + v.volume.Name);
                        return false;
                    }
                }
                else if (contains && v.depth > 0f && below <= v.depth) inside = true;
            }
            // Reached with false when no Include rule matched and no Exclude rule has a volume,
            // which covers a list whose volumes are all null.
            if (!inside)
            {
                if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "IsInBiome failed [" + _biomeName + "] on include for one or more volumes.");
                return false;
            }
        }

        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        // Sets only how far above the point the ray starts; the ray itself has no length limit.
        float height = spawner == null ? 1000f : spawner.RaycastDistance;
        foreach (LayerRuleData l in _layerRules)
        {
            int layer = Layers.NameToLayer(l.layerName);
            // A layer name the engine does not know is skipped and decides nothing.
            if (layer < 0) continue;
            // The first listed layer hit by the downward ray settles the answer, replacing result
            // and leaving later rules unread, so the order of _layerRules matters.
            if (Physics.Raycast(new Vector3(p.X, p.Y + height, p.Z), -Vector3.UnitY, out _, Physics.Infinity, 1 << layer))
                return l.filterRule == FilterRule.Include;
        }
        // Without a layer hit, the outcome of the texture step stands.
        return result;
    }

    /// <summary>
    /// Returns false in each case, so the caller can log and reject in one return statement.
    /// </summary>
    bool Fail(string head, TextureRuleData r, float w)
    {
        if (VarnlockGlobal.IsDebugging)
            VarnlockGlobal.DebugLog(null, head + r.textureIndex + " with threshold of " + r.threshold.ToString(CultureInfo.InvariantCulture)
                + ", influence = " + w.ToString(CultureInfo.InvariantCulture));
        return false;
    }
}
