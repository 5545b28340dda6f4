/*
 * Plain data for one texture rule; CopyFrom overwrites all three fields, so a field added here
 * must be added there too.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class TextureRuleData
{
    public int textureIndex;
    public FilterRule textureRule = FilterRule.Include;
    public float threshold = 0.5f;

    public void CopyFrom(TextureRuleData source) => (textureIndex, textureRule, threshold) = (source.textureIndex, source.textureRule, source.threshold);
}
