/*
 * Moves an entity to an impact point, derives its remaining lifetime from the clip's length and
 * plays the sound through its own AudioSource. activateImpactElements does that work, while the
 * two switch methods only pass a flag to the destroyGameObject on the same entity. For a pooled
 * copy, projectileSystem sets the pool flag first and activates the sound afterwards.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// Plays one impact sound at a point and then removes itself, so a sound outlives the projectile
/// that made it and several can overlap.
/// </summary>
public class projectileImpactSystem : Component
{
    /// <summary>The sound outlasts its clip by this much before the entity goes.</summary>
    public const float removalMargin = 0.2f;

    /// <summary>
    /// A source assigned beforehand is kept, since OnCreate searches the entity only while this is
    /// null.
    /// </summary>
    public AudioSource? mainAudioSource;
    public destroyGameObject? mainDestroyGameObject;

    protected override void OnCreate()
    {
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        if (mainDestroyGameObject == null) mainDestroyGameObject = GetComponent<destroyGameObject>();
    }

    public void activateImpactElements(Vector3 newPosition, AudioElement? impactSoundEffect)
    {
        Transform.Position = newPosition;
        if (mainDestroyGameObject == null) mainDestroyGameObject = GetComponent<destroyGameObject>();
        if (impactSoundEffect != null && mainAudioSource != null)
        {
            // The element may be shared by several shot records, so the latest impact decides
            // which source it points to.
            impactSoundEffect.audioSource = mainAudioSource;
            impactSoundEffect.audioSourceAssigned = true;
        }
        // A clip of 1.5 seconds gives a timer of 1.7. Without a clip the timer keeps the value it
        // had.
        if (impactSoundEffect != null && impactSoundEffect.clip != null && mainDestroyGameObject != null)
            mainDestroyGameObject.timer = impactSoundEffect.clip.Length + removalMargin;
        // The timer is set above because this branch starts the countdown on an entity that is
        // already active.
        if (Entity.ActiveSelf)
        {
            if (mainDestroyGameObject != null) mainDestroyGameObject.checkToDestroyObjectInTime(false);
        }
        else Entity.SetActive(true);
        ORV_Utils.checkAudioSourcePitch(mainAudioSource);
        if (impactSoundEffect != null) AudioPlayer.Play(impactSoundEffect, Entity);
        decalManager.setImpactSoundParent(Transform);
    }

    public void changeDestroyForSetActiveFunction(bool state)
    {
        if (mainDestroyGameObject == null) mainDestroyGameObject = GetComponent<destroyGameObject>();
        if (mainDestroyGameObject != null) mainDestroyGameObject.disableInsteadOfDestroyActive = state;
    }

    public void setSendObjectToPoolSystemToDisableState(bool state)
    {
        if (mainDestroyGameObject == null) mainDestroyGameObject = GetComponent<destroyGameObject>();
        if (mainDestroyGameObject != null) mainDestroyGameObject.setSendObjectToPoolSystemToDisableState(state);
    }
}
