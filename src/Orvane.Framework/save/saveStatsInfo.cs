using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Save;

/// <summary>The stats' save component. So far only the fresh start: the stats initialize from the scene or template.</summary>
public class saveStatsInfo : saveGameInfo
{
    public playerStatsSystem? mainPlayerStatsSystem;

    public override void initializeValuesOnComponent()
    {
        if (mainPlayerStatsSystem == null) return;
        mainPlayerStatsSystem.setIsLoadingGameState(false);
        mainPlayerStatsSystem.initializeStatsValues();
    }
}
