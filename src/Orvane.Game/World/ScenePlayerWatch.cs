using Orvane.Character;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// Gives the parts a yard places for the scene's player character their player: a weapon-use watch its controller, a
/// flying turret the player's transform to follow and the camera to aim by. The player comes from a template the scene
/// cannot name, so it is looked up each frame until it is there, then no more.
/// </summary>
public sealed class ScenePlayerWatch : Component
{
    public checkIfCharacterUsingWeaponsToChangeMode? watch;
    public flyingTurretSystem? turret;

    protected override void OnFrame()
    {
        bool watchWaits = watch != null && watch.mainPlayerController == null, turretWaits = turret != null && turret.objectToFollow == null;
        if (!watchWaits && !turretWaits) { Enabled = false; return; }
        playerController? player = Scene.Current != null ? Scene.Current.FindObjectOfType<playerController>() : null;
        if (player == null) return;
        if (watchWaits) watch!.mainPlayerController = player;
        if (turretWaits)
        {
            turret!.objectToFollow = player.Transform;
            playerCamera? camera = player.getPlayerCameraManager();
            turret.currentCameraTransformDirection = camera != null ? camera.mainCameraTransform : null;
        }
        Enabled = false;
    }
}
