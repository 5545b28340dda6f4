/*
 * Validates and completes the entries of powersList in place. OnFirstFrame calls
 * checkPowerSettings before the rest of its preparation. For each power the sounds are wired
 * first, then powerProblem gives a reason or null, and a reason raises powerDisabledByBadSettings.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Powers;

// Start-up checks of the scene's powers: a power that cannot work is switched off with a warning, the others go on.
public partial class otherPowers
{
    public void checkPowerSettings()
    {
        for (int i = 0; i < powersList.Count; i++)
        {
            Powers power = powersList[i];
            if (power.shootSoundEffect != null)
            {
                // Created only when missing, so an element already there keeps its other settings.
                power.shootAudioElement ??= new Orvane.Audio.AudioElement();
                power.shootAudioElement.clip = power.shootSoundEffect;
            }
            if (power.impactSoundEffect != null) power.impactAudioElement.clip = power.impactSoundEffect;
            // Comes after the clip step so that an element just created gets the shared source
            // too.
            if (shootZoneAudioSource != null && power.shootAudioElement != null)
            {
                power.shootAudioElement.audioSource = shootZoneAudioSource;
                power.shootAudioElement.audioSourceAssigned = true;
            }
            string? problem = powerProblem(power);
            if (problem != null)
            {
                power.powerDisabledByBadSettings = true;
                Log.Warning($"otherPowers on '{Entity.Name}': power '{power.Name}' {problem}; that power does not fire");
            }
            // A maximum of 0 only turns homing off; this alone does not disable the power.
            if (power.isHommingProjectile && power.homingProjectilesMaxAmount < 1)
            {
                power.isHommingProjectile = false;
                Log.Warning($"otherPowers on '{Entity.Name}': power '{power.Name}' has homingProjectilesMaxAmount {power.homingProjectilesMaxAmount}; it fires without homing");
            }
        }
        // Only a warning: updateSliderInternally returns early without a bar, and the pool still
        // counts.
        if (powersList.Count > 0 && !usedByAI && settings.powerBar == null)
            Log.Warning($"otherPowers on '{Entity.Name}': settings.powerBar is not set; the energy is not shown");
    }

    /// <summary>
    /// The text completes the caller's warning sentence. The first failure wins: fireRate -1 with
    /// no projectile reports only the fireRate.
    /// </summary>
    static string? powerProblem(Powers power)
    {
        if (power.amountPowerNeeded < 0f) return $"has a negative amountPowerNeeded ({power.amountPowerNeeded})";
        if (power.fireRate < 0f) return $"has a negative fireRate ({power.fireRate})";
        // Ability and event powers need no projectile, but the number checks above still apply to
        // them.
        if (power.powerWithAbility || power.useEventToCall) return null;
        if (power.projectile == null) return "has no projectile template";
        Entity template = power.projectile;
        if (template.GetComponent<projectileSystem>() == null) return $"projectile '{template.Name}' carries no projectileSystem";
        if (power.launchProjectile && template.GetComponent<Rigidbody>() == null) return $"is launched but projectile '{template.Name}' has no Rigidbody";
        return null;
    }
}
