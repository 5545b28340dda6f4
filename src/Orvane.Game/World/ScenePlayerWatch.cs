using Orvane.Character;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// Gives a weapon-use watch placed in a yard the scene's player character: the player comes from a template the scene
/// cannot name, so it is looked up each frame until it is there, then no more.
/// </summary>
public sealed class ScenePlayerWatch : Component
{
    public checkIfCharacterUsingWeaponsToChangeMode? watch;

    protected override void OnFrame()
    {
        if (watch == null || watch.mainPlayerController != null) { Enabled = false; return; }
        playerController? player = Scene.Current != null ? Scene.Current.FindObjectOfType<playerController>() : null;
        if (player == null) return;
        watch.mainPlayerController = player;
        Enabled = false;
    }
}
