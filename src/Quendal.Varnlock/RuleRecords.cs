/*
 * Plain mutable records for spawn rules and herds, with no checks or behaviour of their own. Each
 * rule carries a FilterRule that starts at Include, and the texture, weather and snow rules add a
 * threshold that starts at 0.5. A herd starts with no members and with zero population limits and
 * radius.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class TextureRuleData
{
    public int textureIndex;
    public FilterRule textureRule = FilterRule.Include;
    public float threshold = 0.5f;
}

public sealed class WeatherRuleData
{
    public WeatherCondition weatherCondition = WeatherCondition.Temperature;
    public FilterRule weatherRule = FilterRule.Include;
    public float threshold = 0.5f;
    /// <summary>
    /// Nothing here keeps minTemperature below maxTemperature, so whoever sets them must.
    /// </summary>
    public float minTemperature = -50f;
    public float maxTemperature = 100f;
}

public sealed class SeasonRuleData
{
    public Season season = Season.Spring;
    public FilterRule seasonRule = FilterRule.Include;
}

public sealed class GlobalSnowRuleData
{
    public FilterRule filterRule = FilterRule.Include;
    public float threshold = 0.5f;
}

public sealed class QuestRuleData
{
    public string questName = string.Empty;
    public FilterRule questRule = FilterRule.Include;
}

public sealed class ProximityRuleData
{
    public Transform? spawnPrefab;
    public FilterRule proximityRule = FilterRule.Include;
    public float range = 15f;
}

/// <summary>A herd: its member definitions and how many to make.</summary>
public sealed class SpawnerHerd
{
    public string herdName = string.Empty;
    public List<SpawnInfoData> herdPrefabs = new();
    public int minPopulation;
    public int maxPopulation;
    public float spawnRadius;
}
