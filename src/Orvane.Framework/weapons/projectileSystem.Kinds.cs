using Orvane.Engine;
using Orvane.Audio;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

// What the projectile kinds (dissolving shots, mines, cutters, spears) share.
public partial class projectileSystem
{
    /// <summary>A kind that takes its hits through its own handler; its weapon must fire it with an ability.</summary>
    protected virtual bool isAbilityKind => false;

    // A kind fired as an ordinary shot would never reach its own hit: it goes back to its pool instead.
    bool checkKindSettings(projectileInfo info)
    {
        if (!isAbilityKind || info.projectileWithAbility) return true;
        Log.WarningOnce("projectile kind " + templateName(),
            "projectile '" + templateName() + "' is a " + GetType().Name + " but its weapon does not set projectileWithAbility; its shots are removed at launch");
        destroyProjectile();
        return false;
    }

    /// <summary>
    /// The start of a kind's hit: the filter, the impact sound, the shot used, the target taken and the body
    /// frozen. False when the filter refuses the collider.
    /// </summary>
    protected bool beginKindHit(Collider? col)
    {
        if (!canActivateEffect(col)) return false;
        projectileInfo info = currentProjectileInfo!;
        if (info.impactAudioElement != null) playImpactSoundOnOwnSource(info.impactAudioElement);
        projectileUsed = true;
        objectToDamage = col!.Entity;
        checkCollisionDetectionMode();
        freezeBody();
        return true;
    }

    // A kind sounds its hit on its own audio source, once at full volume: it needs no impact sound player.
    protected void playImpactSoundOnOwnSource(AudioElement element)
    {
        if (element.clip == null) return;
        if (element.audioPlayMethod == AudioPlayMethod.External)
        {
            AudioPlayer.PlayOneShot(element, Entity, 1f);
            return;
        }
        if (ownAudioSource == null) ownAudioSource = GetComponent<AudioSource>();
        if (ownAudioSource == null)
        {
            Log.WarningOnce("projectile kind sound " + templateName(),
                "projectile '" + templateName() + "' has an impact sound but no audio source of its own; its hits are silent");
            return;
        }
        ownAudioSource.PlayOneShot(element.clip, 1f);
    }

    [NotStored] AudioSource? ownAudioSource;

    /// <summary>The ordinary hit routine for a collider, skipping the kind's handler for the rest of this life.</summary>
    protected void ordinaryHit(Collider col)
    {
        ignoreProjectileWithAbilityState = true;
        projectileUsed = false;
        checkSurface(col);
    }
}
