using Orvane.Engine.Dynamics;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>A biome rule on a volume's bounds and the depth below its top.</summary>
public sealed class VolumeRuleData
{
    public FilterRule filterRule = FilterRule.Include;
    public Collider? volume;
    public float depth;
}
