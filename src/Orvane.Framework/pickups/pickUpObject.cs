using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>A pickup in the world. Here: its amount and the user that device use hands it.</summary>
public class pickUpObject : Component
{
    public int amount = 1;
    public bool ignoreExamineObjectBeforeStoreEnabled;
    public bool showDebugPrint;

    [NotStored] public Entity? player;

    /// <summary>The user found by device use, as if it had walked into the pickup's trigger.</summary>
    public void setCurrentUser(Entity? newPlayer)
    {
        if (newPlayer == null || player == newPlayer) return;
        player = newPlayer;
        if (showDebugPrint) Log.Info("current user " + newPlayer!.Name);
    }
}
