using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

/// <summary>
/// The surface reactions both the bare-handed and the weapon side play on a blow: found by name,
/// one clip picked in order or at random, and the particles spawned where the blow landed.
/// </summary>
internal static class meleeSurfaceFeedback
{
    /// <summary>A name given twice is reported once, at its second use; the first is the one found.</summary>
    public static void warnIfRepeatedName(List<surfaceInfoOnMeleeAttack> list, int index, string componentName, string entityName)
    {
        surfaceInfoOnMeleeAttack reaction = list[index];
        for (int j = 0; j < index; j++)
        {
            if (list[j].surfaceName != reaction.surfaceName) continue;
            Log.Warning($"{componentName} on '{entityName}': surfaceInfoOnMeleeAttackList[{index}] repeats the surfaceName '{reaction.surfaceName}'; the first is used");
            break;
        }
    }

    public static AudioElement newSoundElement(AudioClip clip, AudioSource? mainAudioSource)
    {
        var element = new AudioElement { clip = clip };
        if (EngineObject.IsAlive(mainAudioSource))
        {
            element.audioSource = mainAudioSource;
            element.audioSourceAssigned = true;
        }
        return element;
    }

    public static int indexOf(List<surfaceInfoOnMeleeAttack> list, string surfaceName)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].surfaceName == surfaceName) return i;
        return -1;
    }

    /// <summary>The next clip of a reaction that has some: in order (wrapping), or at random.</summary>
    public static int nextClip(surfaceInfoOnMeleeAttack reaction, ref Random? random, int seed)
    {
        int count = reaction.soundsAudioElements.Count;
        if (reaction.useSoundsListOnOrder)
        {
            int clip = reaction.currentSoundIndex + 1;
            if (clip >= count) clip = 0;
            reaction.currentSoundIndex = clip;
            return clip;
        }
        random ??= new Random(seed);
        return random.Next(count);
    }

    /// <summary>The reaction's particles at the blow; an empty random list falls back to the single effect, or none.</summary>
    public static void spawnParticles(surfaceInfoOnMeleeAttack reaction, Vector3 attackPosition, Vector3 attackNormal, ref Random? random, int seed)
    {
        if (!reaction.useParticlesOnSurface || attackPosition.LengthSquared() < 1e-10f) return;
        Entity? particles = reaction.particlesOnSurface;
        List<Entity> pool = reaction.randomParticlesOnSurfaceList;
        if (reaction.useRandomParticlesOnSurfaceList && pool.Count > 0)
        {
            random ??= new Random(seed);
            particles = pool[random.Next(pool.Count)];
        }
        if (!EngineObject.IsAlive(particles)) return;
        // No normal (a limb inside what it struck gives one; a bare position none): the effect keeps its own facing.
        Quaternion facing = attackNormal.LengthSquared() < 1e-10f ? Quaternion.Identity : Quat.LookRotation(Vector3.Normalize(attackNormal));
        ORV_PoolingSystem.Spawn(particles, attackPosition, facing);
    }

    /// <summary>A blow's remote events: the surface's events for the weapon on the weapon, and those the weapon allows on what it struck.</summary>
    public static void callRemoteEvents(grabPhysicalObjectMeleeAttackSystem? weapon, meleeAttackSurfaceInfo info, Entity struck, bool showDebugPrint)
    {
        if (weapon == null) return;
        if (info.useRemoteEventOnWeapon)
        {
            remoteEventSystem? onWeapon = weapon.GetComponent<remoteEventSystem>();
            if (EngineObject.IsAlive(onWeapon))
            {
                if (showDebugPrint) Log.Trace("remote event on weapon detected");
                for (int i = 0; i < info.remoteEventOnWeaponNameList.Count; i++) onWeapon.callRemoteEvent(info.remoteEventOnWeaponNameList[i]);
            }
        }
        if (weapon.useRemoteEventOnSurfacesDetected && info.useRemoteEvent)
        {
            remoteEventSystem? onObject = struck.GetComponent<remoteEventSystem>();
            if (!EngineObject.IsAlive(onObject)) return;
            if (showDebugPrint) Log.Trace("remote event on object detected");
            for (int i = 0; i < info.remoteEventNameList.Count; i++)
                if (weapon.isRemoteEventIncluded(info.remoteEventNameList[i])) onObject.callRemoteEvent(info.remoteEventNameList[i]);
        }
    }
}
