using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Weapons;

public partial class playerWeaponSystem
{
    public const float unpooledMuzzleParticlesLifetime = 1f;

    /// <summary>The weapon's own ammunition display on or off; nothing without one.</summary>
    public void enableHUD(bool state)
    {
        Entity? hud = weaponSettings.HUD;
        if (hud == null) return;
        if (hud!.ActiveSelf != state) hud.SetActive(state);
    }

    public void updateAmmoInfo() { }

    public void createShells() => shellCreated = true;

    void updateShellsRemoval() { }

    public void enableMuzzleFlashLight() { }

    public void playSound(AudioElement element)
    {
        if (playSoundPaused) return;
        AudioPlayer.Play(element, Entity);
    }

    AudioSource? getShotAudioSource() => weaponEffectsSource;

    public void createMuzzleFlash()
    {
        Entity? particles = weaponSettings.shootParticles;
        if (particles == null) return;
        for (int j = 0; j < projectilePositionCount; j++)
        {
            Transform muzzle = weaponSettings.projectilePosition[j];
            Entity flash;
            if (projectilesPoolEnabled)
            {
                Entity? pooled = ORV_PoolingSystem.Spawn(particles, muzzle.Position, muzzle.Rotation, maxAmountOfPoolElementsOnWeapon);
                if (pooled == null) return;
                flash = pooled!;
            }
            else
            {
                flash = EngineObject.Instantiate(particles!, muzzle.Position, muzzle.Rotation);
                EngineObject.Destroy(flash, unpooledMuzzleParticlesLifetime);
            }
            if (carryingWeaponInFirstPerson && weaponSettings.setShootParticlesLayerOnFirstPerson && weaponsManager != null)
                weaponsManager!.setWeaponPartLayer(flash);
            flash.Transform.SetParent(muzzle);
        }
    }
}
