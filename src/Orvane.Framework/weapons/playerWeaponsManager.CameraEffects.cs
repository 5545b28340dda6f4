using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The camera effects of the weapon in hand: the shot's camera noise, handed to the player camera.
public partial class playerWeaponsManager
{
    /// <summary>The last shot noise handed on (x horizontal, y vertical); kept for what reads it without a camera.</summary>
    [NotStored] public Vector2 lastShotCameraNoise;

    public void setShotCameraNoise(Vector2 noise)
    {
        lastShotCameraNoise = noise;
        if (playerCameraManager != null) playerCameraManager.setShotCameraNoise(noise.X, noise.Y);
    }

    public void setShotCameraNoiseWithDuration(Vector2 noise, float duration)
    {
        lastShotCameraNoise = noise;
        if (playerCameraManager != null) playerCameraManager.setShotCameraNoiseWithDuration(noise.X, noise.Y, duration);
    }
}
