using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>A biome rule on the physics layer of the ground.</summary>
public sealed class LayerRuleData
{
    public FilterRule filterRule = FilterRule.Include;
    public string layerName = string.Empty;
}
