/*
 * Holds one proximity rule: a template, a filter that starts at Include and a range that starts at
 * 15.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class ProximityRuleData
{
    public Transform? spawnPrefab;
    public FilterRule proximityRule = FilterRule.Include;
    public float range = 15f;

    /// <summary>
    /// Overwrites all three fields; both rules then refer to the same template.
    /// </summary>
    public void CopyFrom(ProximityRuleData source) => (spawnPrefab, proximityRule, range) = (source.spawnPrefab, source.proximityRule, source.range);
}
