/*
 * Holds a quest name and its filter, initially Include, and can take both from another rule.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class QuestRuleData
{
    public string questName = string.Empty;
    public FilterRule questRule = FilterRule.Include;

    public void CopyFrom(QuestRuleData source) => (questName, questRule) = (source.questName, source.questRule);
}
