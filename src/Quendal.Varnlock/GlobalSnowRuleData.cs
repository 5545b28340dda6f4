/*
 * Holds one snow filter mode with its threshold, and can overwrite both from another instance in
 * place.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class GlobalSnowRuleData
{
    public FilterRule filterRule = FilterRule.Include;
    public float threshold = 0.5f;

    public void CopyFrom(GlobalSnowRuleData source) => (filterRule, threshold) = (source.filterRule, source.threshold);
}
