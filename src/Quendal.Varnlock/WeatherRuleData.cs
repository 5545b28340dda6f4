/*
 * Holds one weather condition's filter settings, with defaults that CopyFrom overwrites from
 * another instance.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed class WeatherRuleData
{
    public WeatherCondition weatherCondition = WeatherCondition.Temperature;
    public FilterRule weatherRule = FilterRule.Include;
    public float threshold = 0.5f;
    public float minTemperature = -50f;
    public float maxTemperature = 100f;

    /// <summary>
    /// Assigns by position, so a new field must go into both tuples at the same place, or the copy
    /// keeps its old value.
    /// </summary>
    public void CopyFrom(WeatherRuleData source) =>
        (weatherCondition, weatherRule, threshold, minTemperature, maxTemperature) =
        (source.weatherCondition, source.weatherRule, source.threshold, source.minTemperature, source.maxTemperature);
}
