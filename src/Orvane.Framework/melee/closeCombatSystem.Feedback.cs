using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// What a limb's hit brings: hit events, remote events, health, and the surface feedback (sound, bounce, particles);
// and the move of the limb triggers onto another body.
public partial class closeCombatSystem
{
    /// <summary>The same reaction sounds at most once in this long.</summary>
    public const float surfaceSoundRepeatDelay = 0.5f;

    public bool checkSurfaceInfoEnabled = true;
    public string surfaceInfoOnMeleeAttackNameForSwingOnAir = "Swing On Air";
    public List<surfaceInfoOnMeleeAttack> surfaceInfoOnMeleeAttackList = new();
    public AudioSource? mainAudioSource;
    public bool ignoreGetHealthFromDamagingObjects = true;

    [NotStored] public float lastTimeSurfaceAudioPlayed;
    [NotStored] public int lastSurfaceDetecetedIndex = -1;
    [NotStored] public Transform? newDamageTriggerParent;
    /// <summary>Sounds the surface feedback has played; for the scene's own checks.</summary>
    [NotStored] public int surfaceSoundsPlayed;

    Random? _surfaceRandom;
    readonly List<Rigidbody> _swapBodies = new();

    /// <summary>One sound element per clip, before the first frame; a name given twice is reported (the first is used).</summary>
    void initializeSurfaceInfo()
    {
        for (int i = 0; i < surfaceInfoOnMeleeAttackList.Count; i++)
        {
            surfaceInfoOnMeleeAttack reaction = surfaceInfoOnMeleeAttackList[i];
            meleeSurfaceFeedback.warnIfRepeatedName(surfaceInfoOnMeleeAttackList, i, nameof(closeCombatSystem), Entity.Name);
            reaction.soundsAudioElements.Clear();
            for (int j = 0; j < reaction.soundsList.Count; j++)
            {
                if (reaction.soundsList[j] is null) continue;
                reaction.soundsAudioElements.Add(meleeSurfaceFeedback.newSoundElement(reaction.soundsList[j], mainAudioSource));
            }
        }
    }

    /// <summary>A limb's reply: a hit reached a damage receiver.</summary>
    public void setDamageDetectedOnTriggerById(int limbIndex)
    {
        // A weapon's trigger replies to the same character by the same name: only limbs of close combat count.
        if (!currentPlayerMode) return;
        if (limbIndex < 0 || limbIndex >= combatLimbList.Count) return;
        hitCombat? trigger = combatLimbList[limbIndex].hitCombatManager;
        if (!EngineObject.IsAlive(trigger)) return;
        checkEventOnDamage(trigger.currentCombatTypeIndex, trigger.currentAttackIndex, trigger.getLastSurfaceDetected(), limbIndex);
    }

    /// <summary>A limb's reply: a contact without damage.</summary>
    public void setNoDamageDetectedOnTriggerById(Entity surface)
    {
        if (!currentPlayerMode) return;
        checkSurfaceFoundOnAttack(true, surface, -1);
    }

    public void checkEventOnDamage(int combatTypeIndex, int attackIndex, Entity? objectDetected, int limbIndex)
    {
        if (combatTypeIndex < 0 || combatTypeIndex >= combatTypeInfoList.Count) return;
        List<combatAttackInfo> attacks = combatTypeInfoList[combatTypeIndex].combatAttackInfoList;
        if (attackIndex < 0 || attackIndex >= attacks.Count) return;
        combatAttackInfo attack = attacks[attackIndex];
        if (attack.useEventOnDamage) attack.eventOnDamage.Invoke();

        bool struck = EngineObject.IsAlive(objectDetected);
        if (attack.useRemoteEvent && struck &&
            (!attack.checkObjectsToUseRemoteEventsOnDamage || (attack.layerToUseRemoteEventsOnDamage & (1 << objectDetected!.Layer)) != 0))
        {
            remoteEventSystem? remote = objectDetected!.GetComponent<remoteEventSystem>();
            if (EngineObject.IsAlive(remote))
            {
                for (int i = 0; i < attack.remoteEventNameList.Count; i++) remote.callRemoteEvent(attack.remoteEventNameList[i]);
            }
        }

        if (!struck) return;
        checkSurfaceFoundOnAttack(true, objectDetected, limbIndex);

        if (ignoreGetHealthFromDamagingObjects || !attack.getHealthFromDamagingObjects) return;
        if (limbIndex < 0 || limbIndex >= combatLimbList.Count) return;
        hitCombat? trigger = combatLimbList[limbIndex].hitCombatManager;
        if (!EngineObject.IsAlive(trigger)) return;
        float amount = trigger.getLastDamageApplied() * attack.healthFromDamagingObjectsMultiplier;
        // Never above full: skipped while the health is full.
        if (amount > 0f && EngineObject.IsAlive(mainHealth) && !mainHealth.checkIfMaxHealthWithHealthManagement())
            mainHealth.setHealWithHealthManagement(amount);
    }

    /// <summary>Which surface a blow met, and where; then its feedback.</summary>
    public void checkSurfaceFoundOnAttack(bool surfaceLocated, Entity? lastSurfaceDetected, int combatLimbID)
    {
        if (!checkSurfaceInfoEnabled) return;
        string surfaceName = surfaceInfoOnMeleeAttackNameForSwingOnAir;
        Vector3 position = Vector3.Zero, normal = Vector3.Zero;
        bool ignoreBounce = !currentAttackCanBeBlocked;

        if (!surfaceLocated)
        {
            checkSurfaceFoundOnAttackToProcess(surfaceName, false, position, normal, ignoreBounce);
            return;
        }

        bool hasObject = EngineObject.IsAlive(lastSurfaceDetected);
        if (combatLimbID >= 0 && combatLimbID < combatLimbList.Count && hasObject)
            findSurfacePoint(combatLimbList[combatLimbID], lastSurfaceDetected!, ref position, ref normal);

        if (hasObject)
        {
            meleeAttackSurfaceInfo? info = lastSurfaceDetected!.GetComponent<meleeAttackSurfaceInfo>();
            if (EngineObject.IsAlive(info))
            {
                if (info.isSurfaceEnabled()) surfaceName = info.surfaceName;
                else surfaceLocated = false;
            }
            else
            {
                Entity? owner = applyDamage.getCharacterOrVehicle(lastSurfaceDetected);
                if (owner == null) return;
                meleeAttackSurfaceInfo? ownerInfo = owner.GetComponent<meleeAttackSurfaceInfo>();
                if (EngineObject.IsAlive(ownerInfo))
                {
                    if (!ownerInfo.isSurfaceEnabled()) return;
                    surfaceName = ownerInfo.surfaceName;
                }
            }
        }
        else if (showDebugPrint)
        {
            Log.Trace("SURFACE NOT FOUND BY TRIGGER!!!!!!!!!!");
        }

        checkSurfaceFoundOnAttackToProcess(surfaceName, surfaceLocated, position, normal, ignoreBounce);
    }

    // The ray from the limb toward the nearest point of the struck collider's bounds gives the point and normal.
    void findSurfacePoint(combatLimbInfo limb, Entity struck, ref Vector3 position, ref Vector3 normal)
    {
        hitCombat? trigger = limb.hitCombatManager;
        if (!EngineObject.IsAlive(trigger)) return;
        Vector3 limbPosition = trigger.Transform.Position;
        Collider? collider = struck.GetComponent<Collider>();
        Vector3 closest = limbPosition;
        if (EngineObject.IsAlive(collider))
        {
            Bounds bounds = collider.Bounds;
            closest = Vector3.Clamp(limbPosition, bounds.Min, bounds.Max);
        }
        Vector3 toward = closest - limbPosition;
        float distance = toward.Length();
        // A limb inside what it struck (usual for an overlapping trigger) has no direction to cast in.
        if (distance < 0.00001f)
        {
            position = limbPosition;
            normal = -Transform.Forward;
            return;
        }
        Vector3 direction = toward / distance;
        if (Physics.Raycast(limbPosition, direction, out RaycastHit hit, distance + 0.5f, layerMaskToDamage) && hit.Entity != Entity)
        {
            position = hit.Point;
            normal = hit.Normal;
            if (showDebugPrint) Log.Trace("SURFACE FOUND " + hit.Entity!.Name);
        }
        else if (showDebugPrint)
        {
            Log.Trace("SURFACE NOT FOUND BY RAYCAST!!!!!!!!!!");
        }
    }

    /// <summary>The reaction of that name: its sound (once in half a second), its bounce and its particles.</summary>
    public void checkSurfaceFoundOnAttackToProcess(string surfaceName, bool surfaceLocated, Vector3 attackPosition, Vector3 attackNormal, bool ignoreBounceEvent)
    {
        int index = meleeSurfaceFeedback.indexOf(surfaceInfoOnMeleeAttackList, surfaceName);
        if (index < 0) return;
        surfaceInfoOnMeleeAttack reaction = surfaceInfoOnMeleeAttackList[index];

        // A reaction without clips has nothing to pick from: it plays no sound.
        List<AudioElement> sounds = reaction.soundsAudioElements;
        float now = Time.TimeSinceStart;
        if (sounds.Count > 0 && (lastSurfaceDetecetedIndex < 0 || lastSurfaceDetecetedIndex != index || now > lastTimeSurfaceAudioPlayed + surfaceSoundRepeatDelay))
        {
            int clip = meleeSurfaceFeedback.nextClip(reaction, ref _surfaceRandom, Entity.Id);
            AudioPlayer.PlayOneShot(sounds[clip], Entity, 1f);
            lastTimeSurfaceAudioPlayed = now;
            lastSurfaceDetecetedIndex = index;
            surfaceSoundsPlayed++;
        }

        if (!surfaceLocated) return;

        if (!ignoreBounceEvent && reaction.surfaceActivatesBounceOnCharacter)
        {
            reaction.eventOnBounceCharacter.Invoke();
            if (reaction.stopAttackOnBounce) stopAllAttacks();
        }

        meleeSurfaceFeedback.spawnParticles(reaction, attackPosition, attackNormal, ref _surfaceRandom, Entity.Id);
    }

    /// <summary>The limb triggers go onto another body (an alternative character body), each with a kinematic body.</summary>
    public void setNewParentForDamageTriggers(Transform? parent)
    {
        newDamageTriggerParent = parent;
        if (!EngineObject.IsAlive(parent)) return;
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            hitCombat? trigger = combatLimbList[i].hitCombatManager;
            if (!EngineObject.IsAlive(trigger)) continue;
            trigger.Transform.SetParent(parent);
            trigger.Transform.LocalPosition = Vector3.Zero;
            Rigidbody? body = trigger.GetComponent<Rigidbody>();
            if (!EngineObject.IsAlive(body))
            {
                body = trigger.Entity.AddComponent<Rigidbody>();
                _swapBodies.Add(body);
            }
            body.IsKinematic = true;
        }
    }

    /// <summary>After a body swap only: every limb trigger back where it sat, at its radius; the bodies the swap added go.</summary>
    public void setOriginalParentForDamageTriggers()
    {
        if (!EngineObject.IsAlive(newDamageTriggerParent)) return;
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            combatLimbInfo limb = combatLimbList[i];
            hitCombat? trigger = limb.hitCombatManager;
            if (!EngineObject.IsAlive(trigger) || !EngineObject.IsAlive(limb.originalParent)) continue;
            trigger.Transform.SetParent(limb.originalParent);
            trigger.Transform.LocalPosition = limb.originalLocalPosition;
            trigger.setNewSphereColliderTriggerRadius(limb.originalTriggerRadius);
        }
        for (int i = 0; i < _swapBodies.Count; i++)
            if (EngineObject.IsAlive(_swapBodies[i])) EngineObject.Destroy(_swapBodies[i]);
        _swapBodies.Clear();
        newDamageTriggerParent = null;
    }
}
