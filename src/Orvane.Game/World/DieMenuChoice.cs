using Orvane.Body;
using Orvane.Engine;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// The "Die Menu"'s Try again: where the scene's checkpoints bring a dead player back at the last one reached (their
/// respawn mode), the player rises there; anywhere else the scene starts again.
/// </summary>
public sealed class DieMenuChoice : Component
{
    public menuPause? pauseManager;
    public ragdollActivator? playerRagdoll;

    public void tryAgain()
    {
        if (pauseManager == null) return;
        Scene? scene = Entity.Scene;
        checkpointSystem? checkpoints = scene != null ? scene.FindObjectOfType<checkpointSystem>() : null;
        if (checkpoints != null && playerRagdoll != null && checkpoints.checkpointSystemEnabled && checkpoints.isDeathLoadCheckpointRespawnActivee()
            && checkpoints.thereIsLastCheckpoint())
        {
            playerRagdoll.checkLastCheckpoint();
            pauseManager.getUp();
            return;
        }
        pauseManager.restart();
    }
}
