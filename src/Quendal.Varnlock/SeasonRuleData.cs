/*
 * Holds a season and its filter, initially Spring and Include, and can take both from another
 * rule.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class SeasonRuleData
{
    public Season season = Season.Spring;
    public FilterRule seasonRule = FilterRule.Include;

    public void CopyFrom(SeasonRuleData source) => (season, seasonRule) = (source.season, source.seasonRule);
}
