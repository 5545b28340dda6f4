using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Bound to the player's death event: asks the scene's player spawner for a new player.</summary>
public class PlayerSpawn : Component
{
    public void OnPlayerDeath()
    {
        PlayerSpawner? spawner = PlayerSpawner.Instance;
        if (spawner == null)
        {
            Log.Warning($"'{Entity.Name}' (PlayerSpawn): no PlayerSpawner in the scene; the player is not respawned");
            return;
        }
        spawner.Respawn();
    }
}
