using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The scene's checkpoints. Here: the death mode a dead player's ragdoll asks about; the checkpoints come with the component itself.</summary>
public class checkpointSystem : Component
{
    public enum deathLoadCheckpointType
    {
        reloadScene = 0,
        respawn = 1,
        none = 2,
    }

    public bool checkpointSystemEnabled = true;
    public deathLoadCheckpointType deathLoackCheckpointType;

    // The checkpoints themselves come with this component; a save at the one the player started from switches it off.
    public void disableCheckPoint(int checkpointID)
    {
    }

    public bool isDeathLoadCheckpointRespawnActivee() => deathLoackCheckpointType == deathLoadCheckpointType.respawn;
}
