using Orvane.Character;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>
/// Gives a values panel the scene's player character: the player comes from a template the scene cannot name,
/// so it is looked up each frame until it is there, then no more.
/// </summary>
public sealed class ScenePlayerValues : Component
{
    public showValuesOnScreenSystem? values;

    protected override void OnFrame()
    {
        if (values == null) { Enabled = false; return; }
        if (values.playerGameObject != null) { Enabled = false; return; }
        playerController? player = Scene.Current != null ? Scene.Current.FindObjectOfType<playerController>() : null;
        if (player == null) return;
        values.playerGameObject = player.Entity;
        Enabled = false;
    }
}
