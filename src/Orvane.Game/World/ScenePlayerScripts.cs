using Orvane.Engine;
using Orvane.Game.Scripts;

namespace Orvane.Game.World;

/// <summary>
/// Gives the yard's small scripts the scene's player: the player comes from a template the scene cannot name, so
/// it is looked up by its tag each frame until it is there, then no more.
/// </summary>
public sealed class ScenePlayerScripts : Component
{
    public string playerTag = PlayerContent.PlayerTag;
    public Border? border;
    public DiistanceBasedSpawner? spawner;
    public DistanceOptimize? culler;

    protected override void OnFrame()
    {
        Entity? found = Entity.Scene?.FindWithTag(playerTag);
        if (found == null) return;
        Transform player = found.Transform;
        if (border != null) border.ThePlayer = player;
        if (spawner != null) spawner.player = player;
        if (culler != null) culler.player = player;
        Enabled = false;
    }
}
