using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Forwards outside changes to a character's stats on the channel that does not echo back.</summary>
public class externalStatsManager : Component
{
    public playerStatsSystem? mainPlayerStatsSystem;
    public bool statsManagerEnabled = true;
    public string temporalStatName = string.Empty;

    public void updateStatValueExternally(string statName, float newValue)
    {
        if (!statsManagerEnabled || mainPlayerStatsSystem == null) return;
        mainPlayerStatsSystem.updateStatValueExternally(statName, newValue);
    }

    public void updateStatValueExternally(int statIndex, float newValue)
    {
        if (!statsManagerEnabled || mainPlayerStatsSystem == null) return;
        mainPlayerStatsSystem.updateStatValueExternally(mainPlayerStatsSystem.getStatName(statIndex), newValue);
    }

    public void setTemporalStatName(string statName)
    {
        if (!statsManagerEnabled) return;
        temporalStatName = statName ?? string.Empty;
    }

    /// <summary>Sets (not adds) the remembered stat to the value, then forgets the name.</summary>
    public void updatePlayerStateOfTemporalStat(float statExtraValue)
    {
        if (!statsManagerEnabled || string.IsNullOrEmpty(temporalStatName)) return;
        string name = temporalStatName;
        temporalStatName = string.Empty;
        updateStatValueExternally(name, statExtraValue);
    }
}
