using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    /// <summary>Quest rules of a living spawn: every rule must hold; all hold without a quest manager.</summary>
    public bool IsQuestStatusValid(List<QuestRuleData>? questRules)
    {
        if (questRules is null || _questManager == null || !_questManager.IsQuestSystem) return true;
        foreach (QuestRuleData r in questRules)
        {
            bool active = _questManager.IsQuestActive(r.questName);
            if (r.questRule == FilterRule.Include ? !active : active) return false;
        }
        return true;
    }

    /// <summary>Season rules of a living spawn: Include rejects every other season, Exclude its own; all hold without a clock.</summary>
    public bool IsWithinSeasonParameters(List<SeasonRuleData>? seasonRules)
    {
        if (seasonRules is null || GameTime == null) return true;
        Season season = GameTime.GetSeason();
        foreach (SeasonRuleData r in seasonRules)
            if (r.seasonRule == FilterRule.Include ? r.season != season : r.season == season) return false;
        return true;
    }

    /// <summary>Weather rules of a living spawn at a height; all hold without a weather source.</summary>
    public bool IsInCurrentWeatherConditions(List<WeatherRuleData>? weatherRules, float yPos)
    {
        if (weatherRules is null || _weather == null) return true;
        foreach (WeatherRuleData r in weatherRules)
        {
            switch (r.weatherCondition)
            {
                case WeatherCondition.Temperature:
                    float t = _weather.ElevationAffectsTemperature() ? _weather.GetElevationModifiedTemperature(yPos) : CurrentTemperature;
                    if (t < r.minTemperature || t > r.maxTemperature) return false;
                    break;
                case WeatherCondition.Rain:
                case WeatherCondition.Snow:
                    float value = r.weatherCondition == WeatherCondition.Rain ? CurrentWetness : CurrentSnowStrength;
                    if (r.weatherRule == FilterRule.Include ? value < r.threshold : value >= r.threshold) return false;
                    break;
            }
        }
        return true;
    }
}
