using Orvane.Character;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>The player's named stat; -1 when the player, its hub, its stats or the stat is missing.</summary>
    public static float getStateValueByName(string statName, Entity? player)
    {
        if (!EngineObject.IsAlive(player)) return -1;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub)) return -1;
        playerStatsSystem? stats = hub.getPlayerStatsSystem();
        return EngineObject.IsAlive(stats) ? stats.getStatValue(statName) : -1;
    }
}
