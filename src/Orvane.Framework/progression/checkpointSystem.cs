using Orvane.Body;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// The scene's checkpoints, as far as a dead or fallen character needs them: the death mode, and the revival at the
/// last checkpoint reached. The checkpoint list and its saving come with the component itself.
/// </summary>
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
    /// <summary>Where the player revives; none until a checkpoint was reached.</summary>
    public Transform? lastCheckpoint;
    /// <summary>The reload of the last checkpoint, handed to whoever saves the game.</summary>
    public EventList eventOnReloadLastCheckpoint = new();

    // The checkpoints themselves come with this component; a save at the one the player started from switches it off.
    public void disableCheckPoint(int checkpointID)
    {
    }

    public bool isDeathLoadCheckpointRespawnActivee() => deathLoackCheckpointType == deathLoadCheckpointType.respawn;

    /// <summary>False without a last checkpoint (the ragdoll revives the character itself); otherwise the revival by the death mode, then true.</summary>
    public bool checkCheckpointStateOnCharacterGetUp(ragdollActivator currentRagdollActivator, Entity? characterGameObject)
    {
        if (lastCheckpoint == null) return false;
        switch (deathLoackCheckpointType)
        {
            case deathLoadCheckpointType.reloadScene:
                eventOnReloadLastCheckpoint.Invoke();
                break;
            case deathLoadCheckpointType.respawn:
                currentRagdollActivator.quickGetUp();
                if (characterGameObject != null)
                    characterGameObject!.Transform.SetPositionAndRotation(lastCheckpoint!.Position, lastCheckpoint.Rotation);
                break;
            default:
                currentRagdollActivator.getUp();
                break;
        }
        return true;
    }
}
