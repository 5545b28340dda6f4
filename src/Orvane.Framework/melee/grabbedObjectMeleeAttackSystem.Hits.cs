/*
 * Turns a weapon's contacts into their consequences. The trigger methods run the entry's hit
 * events, then call checkSurfaceFoundOnAttack, which takes the struck object from the reporting
 * hit combat, cuts, pushes and heals, and picks a surface name. checkSurfaceFoundOnAttackToProcess
 * plays the reaction of that name, and checkDurabilityOnAttackOnCurrentWeapon applies the wear.
 * Cutting mode enters by checkObjectsDetectedOnCuttingMode and reaches the same last two steps for
 * each object cut. Two flags tell whether the second piece of a dual-wield weapon reported the
 * contact, so they must be set before the shared methods are called.
 */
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

// What a weapon's strike brings: the attack's hit events, the surface found and its feedback (sound, bounce,
// particles), pushes, health from hits and the weapon's wear.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>
    /// Seconds before the same reaction may sound again; a different reaction does not wait for it.
    /// </summary>
    public const float surfaceSoundRepeatDelay = 0.5f;
    /// <summary>A dual-wield weapon cuts again for a hit this many seconds after its last cut.</summary>
    public const float dualWieldCutRepeatDelay = 0.3f;

    public bool checkSurfaceInfoEnabled = true;
    public string surfaceInfoOnMeleeAttackNameForNotFound = "Regular";
    public string surfaceInfoOnMeleeAttackNameForSwingOnAir = "Swing On Air";
    public List<surfaceInfoOnMeleeAttack> surfaceInfoOnMeleeAttackList = new();
    public AudioSource? mainAudioSource;
    /// <summary>
    /// While true, healFromHit skips the healing set on the attack itself.
    /// </summary>
    public bool ignoreGetHealthFromDamagingObjectsOnWeaponInfo = true;
    /// <summary>
    /// While true, healFromHit skips the healing set on the weapon's entry.
    /// </summary>
    public bool ignoreGetHealthFromDamagingObjects = true;
    public bool ignoreCutModeOnMeleeWeaponAttack = true;
    /// <summary>
    /// Master switch for wear: checkDurabilityOnAttackOnCurrentWeapon returns at once while it is
    /// false, whatever the surface says.
    /// </summary>
    public bool checkDurabilityOnAttackEnabled;
    public float generalAttackDurabilityMultiplier = 1f;
    public bool useEventOnDurabilityEmptyOnMeleeWeapon;
    public EventList eventOnDurabilityEmptyOnMeleeWeapon = new();
    /// <summary>The cutter of cutting attacks and cutting mode.</summary>
    public sliceSystem? mainSliceSystem;

    [NotStored] public bool meleeAttackSoundPaused;
    /// <summary>
    /// Copied from the reporting trigger's mask at each located strike, so the rays of locateStrike
    /// look at the same layers as the trigger that hit.
    /// </summary>
    [NotStored] public int currentLayerMaskToCheck;
    /// <summary>
    /// Set just for the length of one second-piece hit, so that the hit events ask the second
    /// piece's hit combat what was struck.
    /// </summary>
    [NotStored] public bool checkingDamageDetectionOnDualWieldTriggerActive;
    [NotStored] public bool cutActivatedOnAttackChecked;
    /// <summary>
    /// Time of the last cut made by an attack; 0 counts as no cut yet and lets a dual-wield weapon
    /// cut at once.
    /// </summary>
    [NotStored] public float lastTimeCutActiveOnAttack;
    /// <summary>Sounds the surface feedback has played; for the scene's own checks.</summary>
    [NotStored] public int surfaceSoundsPlayed;
    /// <summary>The surface name of the last reaction asked for, and how many were asked for; for the scene's own checks.</summary>
    [NotStored] public string lastSurfaceNameProcessed = "";
    [NotStored] public int surfacesProcessed;

    /// <summary>
    /// Created on first use and shared by the push roll, the choice of clip and the particles, so
    /// an extra draw in one of them changes what the others get next.
    /// </summary>
    Random? _surfaceRandom;
    bool _audioInitialized;

    /// <summary>One sound element per clip of each reaction, before the first frame.</summary>
    public void InitializeAudioElements()
    {
        // Marks the work as done, so checkSurfaceFoundOnAttackToProcess does not build the
        // elements again. If it finds the mark unset, it calls this itself before the first
        // reaction.
        _audioInitialized = true;
        for (int i = 0; i < surfaceInfoOnMeleeAttackList.Count; i++)
        {
            surfaceInfoOnMeleeAttack reaction = surfaceInfoOnMeleeAttackList[i];
            meleeSurfaceFeedback.warnIfRepeatedName(surfaceInfoOnMeleeAttackList, i, nameof(grabbedObjectMeleeAttackSystem), Entity.Name);
            if (reaction.soundsList.Count == 0) continue;
            // Elements are built in the order of soundsList, so the clip number chosen later
            // points at the matching sound. Clips added to the list afterwards have no element
            // until this runs again.
            reaction.soundsAudioElements = new List<AudioElement>(reaction.soundsList.Count);
            for (int j = 0; j < reaction.soundsList.Count; j++)
                reaction.soundsAudioElements.Add(meleeSurfaceFeedback.newSoundElement(reaction.soundsList[j], mainAudioSource));
        }
    }

    /// <summary>The weapon's trigger: a hit reached a damage receiver. The id is the attack's index.</summary>
    public void setDamageDetectedOnTriggerById(int attackID)
    {
        if (!carryingObject) return;
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (entry != null && entry.useEventsOnDamageDetected)
        {
            // The first entry with the attack's id is used; later ones with the same id are not
            // reached.
            eventOnDamageInfo? info = null;
            for (int i = 0; i < entry.eventOnDamageInfoList.Count; i++)
            {
                if (entry.eventOnDamageInfoList[i].damageInfoID != attackID) continue;
                info = entry.eventOnDamageInfoList[i];
                break;
            }
            if (info != null)
            {
                info.eventOnDamageDetected.Invoke();
                // The struck object has to be read here, before checkSurfaceFoundOnAttack clears
                // it from the hit combat.
                hitCombat? reporting = checkingDamageDetectionOnDualWieldTriggerActive ? dualWieldHitCombat : currentHitCombat;
                Entity? struck = EngineObject.IsAlive(reporting) ? reporting.getLastSurfaceDetected() : null;
                if (info.useRemoteEvent && EngineObject.IsAlive(struck))
                {
                    trace("object detected to set remote event");
                    // Each layer is one bit of the mask: layer 3 gives 1 << 3 = 8, so a mask of 9
                    // (8 + 1) accepts layers 3 and 0 and refuses layer 2. The mask counts only
                    // when the entry asks for the check.
                    bool layerRefused = entry.checkObjectsToUseRemoteEventsOnDamage && (entry.layerToUseRemoteEventsOnDamage & (1 << struck.Layer)) == 0;
                    remoteEventSystem? remote = struck.GetComponent<remoteEventSystem>();
                    if (!layerRefused && EngineObject.IsAlive(remote))
                        for (int i = 0; i < info.remoteEventNameList.Count; i++) remote.callRemoteEvent(info.remoteEventNameList[i]);
                }
            }
        }
        // Runs even when the entry has no hit events, since surface feedback, push, healing and
        // wear are independent of them.
        checkSurfaceFoundOnAttack(true);
    }

    /// <summary>The weapon's trigger: a contact without a damage receiver.</summary>
    public void setNoDamageDetectedOnTriggerById(Entity objectDetected)
    {
        if (!carryingObject) return;
        checkSurfaceFoundOnAttack(true);
    }

    /// <summary>The second piece's trigger: a hit reached a damage receiver.</summary>
    public void setDamageDetectedOnDualWieldTriggerById(int attackID)
    {
        // Both flags go up before the shared method: this one steers the hit events, the next one
        // the surface check. The first is lowered here, while the second is lowered inside
        // checkSurfaceFoundOnAttack.
        checkingDamageDetectionOnDualWieldTriggerActive = true;
        checkingNoDamageDetectionOnDualWieldTriggerActive = true;
        setDamageDetectedOnTriggerById(attackID);
        checkingDamageDetectionOnDualWieldTriggerActive = false;
    }

    /// <summary>The second piece's trigger: a contact without a damage receiver.</summary>
    public void setNoDamageDetectedOnDualWieldTriggerById(Entity objectDeteted)
    {
        // Only the surface flag is needed, because a contact without a damage receiver runs no hit
        // events.
        checkingNoDamageDetectionOnDualWieldTriggerActive = true;
        checkSurfaceFoundOnAttack(true);
    }

    public void checkSurfaceFoundOnAttack(bool surfaceLocated)
    {
        if (!checkSurfaceInfoEnabled || objectThrown) return;
        grabPhysicalObjectMeleeAttackSystem? weapon = EngineObject.IsAlive(currentMeleeWeapon) ? currentMeleeWeapon : null;
        // Start from the swing's name, the weapon's own if it has one. It stays in use unless a
        // struck surface supplies another.
        string surfaceName = weapon != null && weapon.useCustomSurfaceInfoOnMeleeAttackNameForSwingOnAir
            ? weapon.customSurfaceInfoOnMeleeAttackNameForSwingOnAir : surfaceInfoOnMeleeAttackNameForSwingOnAir;
        bool dual = checkingNoDamageDetectionOnDualWieldTriggerActive;
        // Read once and lowered at once, so the next contact counts as the main weapon's unless
        // the second piece raises it again.
        checkingNoDamageDetectionOnDualWieldTriggerActive = false;
        hitCombat? reporting = dual ? dualWieldHitCombat : currentHitCombat;
        hitCombat? trigger = EngineObject.IsAlive(reporting) ? reporting : null;
        if (showDebugPrint) trace("Surface located " + surfaceLocated + " using main hit combat " + (dual ? "False" : "True"));

        Vector3 position = Vector3.Zero, normal = Vector3.Zero;
        bool wear = false;
        float wearMultiplier = 0f;
        attackInfo? attack = currentAttackInfo;

        if (surfaceLocated)
        {
            Entity? struck = trigger != null ? trigger.getLastSurfaceDetected() : null;
            if (trigger != null)
            {
                // The contact is used up here, so a later call without a new one does not push,
                // heal or cut for the same object again.
                trigger.setLastSurfaceDetected(null);
                currentLayerMaskToCheck = trigger.layerMask;
            }
            bool hasStruck = EngineObject.IsAlive(struck);
            if (hasStruck)
            {
                // A non-null piece makes the ray origins and the cutting planes come from the
                // second weapon instead of the main one.
                dualWieldMeleeWeaponObjectSystem? piece = dual && EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem) ? mainDualWieldMeleeWeaponObjectSystem : null;
                locateStrike(weapon, piece, struck!, ref position, ref normal);
                if (attack != null) cutOnAttack(attack, weapon, piece);
                if (attack != null) pushStruck(attack, weapon, struck!);
                // Two separate heals. With 20 damage, an attack multiplier of 0.1 gives 2 health
                // and an entry multiplier of 0.2 gives 4 more, each with its own switches and its
                // own check for full health.
                healFromHit(attack, trigger, entryHeal: false);
                healFromHit(attack, trigger, entryHeal: true);

                if (showDebugPrint) trace("lastSurfaceDetected " + struck!.Name);
                // Surface data on the struck object itself comes first; that of its owning
                // character or vehicle is looked up when there is none.
                meleeAttackSurfaceInfo? info = struck!.GetComponent<meleeAttackSurfaceInfo>();
                if (EngineObject.IsAlive(info))
                {
                    if (info.isSurfaceEnabled())
                    {
                        surfaceName = info.surfaceName;
                        callSurfaceRemoteEvents(weapon, info, struck);
                        info.checkEventOnSurfaceDetected();
                    }
                    else
                    {
                        // A disabled surface keeps the swing's name and counts as not located, so
                        // its reaction may sound but brings no bounce or particles.
                        surfaceLocated = false;
                    }
                    // Wear is decided outside the enabled test, so a disabled surface can still
                    // wear the weapon.
                    wear = checkDurabilityOnAttackEnabled && !info.ignoreDurability;
                    wearMultiplier = info.extraDurabilityMultiplier;
                }
                else
                {
                    Entity? owner = applyDamage.getCharacterOrVehicle(struck);
                    // A struck object with neither surface data nor an owning character or vehicle
                    // ends the method: no sound, no particles, no wear.
                    if (owner == null) return;
                    meleeAttackSurfaceInfo? ownerInfo = owner.GetComponent<meleeAttackSurfaceInfo>();
                    if (EngineObject.IsAlive(ownerInfo))
                    {
                        surfaceName = ownerInfo.surfaceName;
                        if (ownerInfo.isSurfaceEnabled()) ownerInfo.checkEventOnSurfaceDetected();
                        else surfaceLocated = false;
                        wear = checkDurabilityOnAttackEnabled && !ownerInfo.ignoreDurability;
                        wearMultiplier = ownerInfo.extraDurabilityMultiplier;
                    }
                    else if (surfaceInfoOnMeleeAttackNameForNotFound.Length > 0)
                    {
                        // An owner without surface data gets the default name and normal wear; the
                        // general durability switch is still tested when the wear is applied.
                        surfaceName = surfaceInfoOnMeleeAttackNameForNotFound;
                        wear = true;
                        wearMultiplier = 1f;
                    }
                    // Differs from a disabled surface on the struck object itself: here neither
                    // the swing sound nor the wear follows.
                    if (!surfaceLocated) return;
                }
            }
            else
            {
                trace("SURFACE NOT FOUND BY TRIGGER!!!!!!!!!!");
            }
        }

        // Mutes the sound alone, for an attack started in the air that asks for it; the bounce and
        // particles are unaffected.
        bool ignoreSound = attackActivatedOnAir && attack != null && attack.pauseSoundIfAttackOnAir;
        // The fifth argument suppresses the bounce, so an attack that cannot be blocked does not
        // make its character bounce off the surface.
        checkSurfaceFoundOnAttackToProcess(surfaceName, surfaceLocated, position, normal, !currentAttackCanBeBlocked, ignoreSound);
        // A swing that hit nothing arrives with wear still false, so it costs no durability.
        checkDurabilityOnAttackOnCurrentWeapon(!wear, wearMultiplier);
    }

    // One cut per attack for a single weapon; a dual-wield weapon may cut again once a little time has passed.
    void cutOnAttack(attackInfo attack, grabPhysicalObjectMeleeAttackSystem? weapon, dualWieldMeleeWeaponObjectSystem? piece)
    {
        if (ignoreCutModeOnMeleeWeaponAttack || !attack.useCutModeOnAttack || weapon == null || !EngineObject.IsAlive(mainSliceSystem)) return;
        float now = Time.TimeSinceStart;
        // For dual wield, a cut at 12.0 s refuses a hit at 12.2 and allows one at 12.4. A single
        // weapon goes by the flag instead, so its further hits do not cut until that flag is
        // lowered.
        bool allowed = isDualWieldWeapon
            ? lastTimeCutActiveOnAttack == 0f || now > lastTimeCutActiveOnAttack + dualWieldCutRepeatDelay
            : !cutActivatedOnAttackChecked;
        if (!allowed) return;
        // The cutter must be given its box and planes before activateCutExternally, or it would
        // cut where the previous cut was set up.
        if (piece != null)
            mainSliceSystem.setCustomCutTransformValues(weapon.cutOverlapBoxSize, piece.cutPositionTransform, piece.cutDirectionTransform,
                piece.planeDefiner1, piece.planeDefiner2, piece.planeDefiner3);
        else
            mainSliceSystem.setCustomCutTransformValues(weapon.cutOverlapBoxSize, weapon.cutPositionTransform, weapon.cutDirectionTransform,
                weapon.planeDefiner1, weapon.planeDefiner2, weapon.planeDefiner3);
        mainSliceSystem.activateCutExternally();
        cutActivatedOnAttackChecked = true;
        lastTimeCutActiveOnAttack = now;
    }

    /// <summary>After a cut of the cutting mode: the feedback and wear for each object it cut, or the swing when it cut nothing.</summary>
    public void checkObjectsDetectedOnCuttingMode()
    {
        // Meant to run after the cut, because it reads the list of colliders the cutter found
        // last.
        if (!cuttingModeActive || !EngineObject.IsAlive(mainSliceSystem)) return;
        List<Entity> cut = mainSliceSystem.getLastCollidersListDetected();
        if (cut.Count == 0)
        {
            // With nothing located, this plays the swing reaction and leaves the weapon unworn.
            checkSurfaceFoundOnAttack(false);
            return;
        }
        int mask = EngineObject.IsAlive(currentHitCombat) ? currentHitCombat.layerMask : Physics.DefaultRaycastLayers;
        // Rays start one unit above the character's position along its up axis and aim at each
        // object's position, to find a point and normal for the particles.
        Vector3 origin = Transform.Position + Transform.Up;
        for (int i = 0; i < cut.Count; i++)
        {
            Entity item = cut[i];
            if (!EngineObject.IsAlive(item)) continue;
            Vector3 toward = item.Transform.Position - origin;
            float distance = toward.Length();
            Vector3 point = Vector3.Zero, normal = Vector3.Zero;
            // The length test avoids dividing by zero when the object sits at the ray's start. The
            // extra unit lets the ray pass the object's centre; when nothing is hit, point and
            // normal stay zero.
            if (distance > 0.00001f && Physics.Raycast(origin, toward / distance, out RaycastHit hit, distance + 1f, mask))
            {
                point = hit.Point;
                normal = hit.Normal;
            }
            meleeAttackSurfaceInfo? info = item.GetComponent<meleeAttackSurfaceInfo>();
            bool wear = false;
            float wearMultiplier = 0f;
            if (EngineObject.IsAlive(info))
            {
                // An object without surface data gets no feedback and no wear. One with a disabled
                // surface gets no feedback but may still wear the weapon.
                if (info.isSurfaceEnabled())
                {
                    info.checkEventOnSurfaceDetected();
                    checkSurfaceFoundOnAttackToProcess(info.surfaceName, true, point, normal, false, false);
                }
                wear = checkDurabilityOnAttackEnabled && !info.ignoreDurability;
                wearMultiplier = info.extraDurabilityMultiplier;
            }
            checkDurabilityOnAttackOnCurrentWeapon(!wear, wearMultiplier);
        }
    }

    // Rays from the weapon's cast origins toward the nearest point of the struck collider's bounds.
    void locateStrike(grabPhysicalObjectMeleeAttackSystem? weapon, dualWieldMeleeWeaponObjectSystem? piece, Entity struck, ref Vector3 position, ref Vector3 normal)
    {
        // Without a weapon or a live collider, position and normal stay as the caller set them,
        // which is zero.
        Collider? collider = struck.GetComponent<Collider>();
        if (weapon == null || !EngineObject.IsAlive(collider)) return;
        // The point the strike is measured from: the second piece's damage point, else the
        // weapon's, else the weapon's own transform.
        Transform? damagePoint = piece != null && EngineObject.IsAlive(piece.mainDamagePositionTransform) ? piece.mainDamagePositionTransform
            : EngineObject.IsAlive(weapon.mainDamagePositionTransform) ? weapon.mainDamagePositionTransform : weapon.Transform;
        Bounds bounds = collider.Bounds;
        // Clamping each axis gives the nearest point of the box: for a box from 0 to 1, a damage
        // point at (2, 0.5, -1) gives (1, 0.5, 0).
        Vector3 closest = Vector3.Clamp(damagePoint.Position, bounds.Min, bounds.Max);
        bool found = false;
        List<Transform> origins = piece != null ? piece.raycastCheckTransfromList : weapon.raycastCheckTransfromList;
        for (int i = 0; i < origins.Count && !found; i++)
        {
            if (!EngineObject.IsAlive(origins[i])) continue;
            Vector3 origin = origins[i].Position;
            Vector3 toward = closest - origin;
            float distance = toward.Length();
            // An origin inside what it struck has no direction to cast in.
            if (distance < 0.00001f) continue;
            // The ray runs half a unit past the box point, because the real surface of a round or
            // slanted collider can lie deeper than its bounds.
            if (Physics.Raycast(origin, toward / distance, out RaycastHit hit, distance + 0.5f, currentLayerMaskToCheck))
            {
                // A ray that meets this character's own entity is discarded and the next origin is
                // tried.
                if (hit.Entity == Entity) continue;
                position = hit.Point;
                normal = hit.Normal;
                found = true;
                if (showDebugPrint) trace("detected " + struck.Name + " and raycast " + hit.Entity!.Name);
            }
            else
            {
                if (showDebugPrint) trace("detected " + struck.Name + " no raycast found");
                // An estimate from the bounds, used while no ray has hit. The search goes on, and
                // a real hit from a later origin overwrites it.
                if (closest.LengthSquared() >= 1e-10f)
                {
                    position = closest;
                    Vector3 back = struck.Transform.Position - closest;
                    normal = back.LengthSquared() > 1e-10f ? Vector3.Normalize(back) : Vector3.Zero;
                }
            }
        }
        if (showDebugPrint) trace(found ? "SURFACE FOUND " + struck.Name : "SURFACE NOT FOUND BY RAYCAST!!!!!!!!!!");
    }

    void pushStruck(attackInfo attack, grabPhysicalObjectMeleeAttackSystem? weapon, Entity struck)
    {
        // The push is delivered as a message, so without a message name there is nothing to send.
        if (!attack.pushCharactersOnDamage || attack.messageNameToSend.Length == 0) return;
        bool allowed = true;
        if (attack.useProbabilityToPushCharacters)
        {
            _surfaceRandom ??= SeededRandom.For(Entity);
            // Next(1, 100) gives 1 to 99, so the roll runs from 0.01 to 0.99. A probability of 0.3
            // passes on 30 of the 99 values, 0.99 or more passes on all, and 0 on none.
            allowed = attack.probability >= _surfaceRandom.Next(1, 100) / 100f;
        }
        if (attack.useIgnoreTagsToPush && attack.tagsToIgnorePush.Contains(struck.Tag)) allowed = false;
        if (!allowed) return;
        // The push follows the weapon's damage point, or the character's forward when the attack
        // asks for that or the weapon has no such point.
        Transform reference = attack.ignoreMeleeWeaponAttackDirection || weapon == null || !EngineObject.IsAlive(weapon.mainDamagePositionTransform)
            ? Transform : weapon.mainDamagePositionTransform;
        Vector3 force = attack.pushForceAmount * reference.Forward;
        if (attack.useExtraPushDirection)
        {
            Vector3 extra = attack.extraPushDirection;
            // The multiplier scales the sum, not just the extra part: a push of 10 forward with
            // extra (0, 1, 0) and a force of 2 becomes 20 forward and 2 up. At zero the whole push
            // vanishes.
            force = (force + extra.X * Transform.Right + extra.Y * Transform.Up + extra.Z * Transform.Forward) * attack.extraPushForce;
        }
        struck.SendMessage(attack.messageNameToSend, force);
    }

    // The attack's own rule, then the weapon entry's; both from the weapon's trigger; never above full.
    void healFromHit(attackInfo? attack, hitCombat? trigger, bool entryHeal)
    {
        // Healing is based on the damage the trigger last applied, so without a trigger there is
        // no amount to work from.
        if (trigger == null || !EngineObject.IsAlive(mainHealth)) return;
        float multiplier;
        if (entryHeal)
        {
            grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
            if (ignoreGetHealthFromDamagingObjects || entry == null || !entry.getHealthFromDamagingObjects) return;
            multiplier = entry.healthFromDamagingObjectsMultiplier;
        }
        else
        {
            if (ignoreGetHealthFromDamagingObjectsOnWeaponInfo || attack == null || !attack.getHealthFromDamagingObjects) return;
            multiplier = attack.healthFromDamagingObjectsMultiplier;
        }
        float amount = trigger.getLastDamageApplied() * multiplier;
        // A hit that did no damage gives an amount of 0 and is skipped, as is a character already
        // at full health.
        if (amount > 0f && !mainHealth.checkIfMaxHealth()) mainHealth.getHealth(amount);
    }

    void callSurfaceRemoteEvents(grabPhysicalObjectMeleeAttackSystem? weapon, meleeAttackSurfaceInfo info, Entity struck) =>
        meleeSurfaceFeedback.callRemoteEvents(weapon, info, struck, showDebugPrint);

    /// <summary>The reaction of that name: its sound (once in half a second), its bounce and its particles.</summary>
    public void checkSurfaceFoundOnAttackToProcess(string surfaceName, bool surfaceLocated, Vector3 attackPosition, Vector3 attackNormal,
        bool ignoreBounceEvent, bool ignoreSoundOnSurface)
    {
        if (!_audioInitialized) InitializeAudioElements();
        if (showDebugPrint) trace("surface name " + surfaceName);
        lastSurfaceNameProcessed = surfaceName;
        // Counted before the name is looked up, so names without a reaction are included.
        surfacesProcessed++;
        int index = meleeSurfaceFeedback.indexOf(surfaceInfoOnMeleeAttackList, surfaceName);
        if (index < 0) return;
        surfaceInfoOnMeleeAttack reaction = surfaceInfoOnMeleeAttackList[index];

        // The choice is made, and the order advances, even when no sound plays; a reaction without sounds plays none.
        List<AudioElement> sounds = reaction.soundsAudioElements;
        int clip = sounds.Count > 0 ? meleeSurfaceFeedback.nextClip(reaction, ref _surfaceRandom, Entity.Id) : -1;
        float now = Time.TimeSinceStart;
        // With the same reaction played at 5.0 s, a hit at 5.3 is silent and one at 5.6 sounds,
        // while another reaction at 5.3 sounds at once. An index of -1 means none has been played
        // yet.
        if ((lastSurfaceDetecetedIndex == -1 || lastSurfaceDetecetedIndex != index || now > lastTimeSurfaceAudioPlayed + surfaceSoundRepeatDelay)
            && !meleeAttackSoundPaused)
        {
            if (!ignoreSoundOnSurface && clip >= 0)
            {
                AudioPlayer.PlayOneShot(sounds[clip], Entity, 1f);
                surfaceSoundsPlayed++;
            }
            // Time and index are stored even when this sound was muted or the reaction has no
            // clips, so a muted hit also starts the half-second wait. While sounds are paused
            // neither is updated.
            lastTimeSurfaceAudioPlayed = now;
            lastSurfaceDetecetedIndex = index;
        }

        // A swing through the air stops after its sound; bounce and particles need something
        // struck.
        if (!surfaceLocated) return;
        if (!ignoreBounceEvent && reaction.surfaceActivatesBounceOnCharacter) reaction.eventOnBounceCharacter.Invoke();

        meleeSurfaceFeedback.spawnParticles(reaction, attackPosition, attackNormal, ref _surfaceRandom, Entity.Id);
    }

    public void checkDurabilityOnAttackOnCurrentWeapon(bool ignoreDurability, float extraDurabilityMultiplier)
    {
        if (!checkDurabilityOnAttackEnabled || ignoreDurability || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        float multiplier = generalAttackDurabilityMultiplier;
        // Zero means no extra factor instead of no wear: a general multiplier of 2 with an extra
        // of 1.5 gives 3, and with an extra of 0 stays 2.
        if (extraDurabilityMultiplier != 0f) multiplier *= extraDurabilityMultiplier;
        // The weapon takes the wear itself and its answer decides whether the events for empty
        // durability follow, first the character's general one, then the entry's.
        if (!currentMeleeWeapon.checkDurabilityOnAttack(multiplier)) return;
        if (useEventOnDurabilityEmptyOnMeleeWeapon) eventOnDurabilityEmptyOnMeleeWeapon.Invoke();
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (entry != null && entry.useEventOnEmptyDurability) entry.eventOnEmptyDurability.Invoke();
    }

    public void setMeleeAttackSoundPausedState(bool state) => meleeAttackSoundPaused = state;

    /// <summary>Scene tool: a new hit reaction on the entry of that name, numbered by the list's size.</summary>
    public void addEventOnDamageInfoList(string weaponTypeName)
    {
        for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
        {
            grabbedWeaponInfo entry = grabbedWeaponInfoList[i];
            if (entry.Name != weaponTypeName) continue;
            // The id is read before the new item is added, so an entry with three reactions gets
            // id 3, in line with the attack index that setDamageDetectedOnTriggerById compares. An
            // unknown name adds nothing.
            entry.eventOnDamageInfoList.Add(new eventOnDamageInfo { damageInfoID = entry.eventOnDamageInfoList.Count });
            return;
        }
    }

    public void setIgnoreCutModeOnMeleeWeaponAttackState(bool state) => ignoreCutModeOnMeleeWeaponAttack = state;

    public void setCheckDurabilityOnAttackEnabledState(bool state) => checkDurabilityOnAttackEnabled = state;

    public void setGeneralAttackDurabilityMultiplier(float newValue) => generalAttackDurabilityMultiplier = newValue;

    public void setIgnoreCutModeOnMeleeWeaponAttackStateFromEditor(bool state) => setIgnoreCutModeOnMeleeWeaponAttackState(state);

    public void setCheckDurabilityOnAttackEnabledStateFromEditor(bool state) => setCheckDurabilityOnAttackEnabledState(state);

    public void setGeneralAttackDurabilityMultiplierFromEditor(float newValue) => setGeneralAttackDurabilityMultiplier(newValue);
}
