/*
 * Casts rays from the camera to decide whether the weapon fires by itself, is held back, or marks
 * what it points at. checkProbesEachPhysicsStep runs the three probes in turn, then fires if
 * autoShootOnTagActive is set, by which time avoid-shoot has updated shootWeaponEnabled. The
 * probes share the hit field, so each must use its result before the next ray is cast. Auto-shoot
 * and marking remember the last target and skip it while it stays the same; avoid-shoot judges
 * anew each step but acts only on a change.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Progression;

namespace Orvane.Weapons;

// The camera probes of the weapon in hand each physics step: auto-shoot at tagged targets,
// avoid-shoot at protected ones and marking targets on the screen.
public partial class playerWeaponsManager
{
    bool cameraRay(float distance, int layerMask)
    {
        Transform? view = getMainCameraTransform();
        // Written as a negation so that NaN is refused along with zero and negative distances. On
        // this return hit keeps its earlier value, so callers must test the result first.
        if (view == null || !(distance > 0f)) return false;
        return Physics.Raycast(view.Position, view.Forward, out hit, distance, layerMask);
    }

    static bool tagIn(List<string> tags, string tag)
    {
        for (int i = 0; i < tags.Count; i++)
            if (tags[i].Length > 0 && tags[i] == tag) return true;
        return false;
    }

    public void checkAutoShootOnTag()
    {
        if (!currentWeaponCanAutoShootOnTag || currentWeaponSystem == null)
        {
            resetAutoShootValues();
            return;
        }
        weaponInfo w = currentWeaponSystem.weaponSettings;
        if (!cameraRay(w.maxDistanceToRaycast, w.layerToAutoShoot) || hit.Collider == null)
        {
            resetAutoShootValues();
            return;
        }
        Entity target = hit.Collider.Entity;
        currentTargetDetectedOnAutoShootOnTag = target;
        // The verdict reached for this target stands while it stays in view, and the owner lookup
        // isn't repeated.
        if (previousTargetDetectedOnAutoShootOnTag != null && previousTargetDetectedOnAutoShootOnTag == target) return;
        previousTargetDetectedOnAutoShootOnTag = target;
        Entity? owner = applyDamage.getCharacterOrVehicle(target);
        Entity judged = owner != null ? owner : target;
        // The layer is tested again because the judged owner can be on another layer than the
        // collider hit. For layer 8 the bit is 256: a mask of 768 contains it, a mask of 512
        // doesn't.
        autoShootOnTagActive = tagIn(w.autoShootTagList, judged.Tag) || (w.shootAtLayerToo && (w.layerToAutoShoot & (1 << judged.Layer)) != 0);
    }

    public void resetAutoShootValues()
    {
        // Runs on every step without a hit, so this guard sends the release once rather than each
        // step. Forgetting the target below lets the same one be judged afresh later.
        if (!autoShootOnTagActive) return;
        if (usingDualWeapon) shootDualWeapon(false, false, true);
        else shootWeapon(false);
        previousTargetDetectedOnAutoShootOnTag = null;
        currentTargetDetectedOnAutoShootOnTag = null;
        autoShootOnTagActive = false;
    }

    public void checkAvoidShootOnTag()
    {
        if (!currentWeaponCanWeaponAvoidShootAtTag || currentWeaponSystem == null)
        {
            // Lifts only a block this probe set itself; otherwise shootWeaponEnabled is left as it
            // is.
            if (avoidShootCurrentlyActive)
            {
                shootWeaponEnabled = true;
                avoidShootCurrentlyActive = false;
                avoidShootPreviouslyActive = false;
            }
            return;
        }
        weaponInfo w = currentWeaponSystem.weaponSettings;
        bool result = false;
        if (((isUsingWeapons() && aimingInThirdPerson) || carryingWeaponInFirstPerson) && cameraRay(w.avoidShootMaxDistanceToRaycast, w.layertToAvoidShoot) && hit.Collider != null)
        {
            Entity target = hit.Collider.Entity;
            Entity? owner = applyDamage.getCharacterOrVehicle(target);
            Entity? self = getPlayerGameObject();
            // Another character or vehicle is judged by its owner's tag alone. Scenery, or the
            // player's own body, is judged by the entity hit, by tag or by layer.
            if (owner != null && owner != self) result = tagIn(w.avoidShootTagList, owner.Tag);
            else result = tagIn(w.avoidShootTagList, target.Tag) || (w.avoidShootAtLayerToo && (w.layertToAvoidShoot & (1 << target.Layer)) != 0);
        }
        avoidShootCurrentlyActive = result;
        // Acts on changes only: for results false, true, true, false, shooting is disabled at the
        // second step and enabled at the fourth.
        if (result == avoidShootPreviouslyActive) return;
        shootWeaponEnabled = !result;
        avoidShootPreviouslyActive = result;
        if (w.useLowerPositionOnAvoidShoot) carryWeaponInLowerPositionActive = result;
    }

    /// <summary>A tagged character or vehicle under the crosshair goes on the screen's target list, once.</summary>
    public void checkIfCanMarkTargets()
    {
        if (!canMarkTargets || !currentWeaponCanMarkTargets) return;
        playerWeaponSystem? firearm = getCurrentWeaponSystem();
        if (firearm == null) return;
        playerWeaponSystem weapon = firearm;
        bool thirdPerson = thirdPersonViewActive;
        if (thirdPerson ? !weapon.canMarkTargetsOnThirdPerson : !weapon.canMarkTargetsOnFirstPerson) return;
        // Aiming in third person always passes. Otherwise a weapon that asks for aim needs
        // first-person aim, so merely carrying it marks nothing.
        if (!(thirdPerson && aimingInThirdPerson) && weapon.aimOnFirstPersonToMarkTarget && !aimingInFirstPerson) return;
        if (!cameraRay(weapon.maxDistanceToMarkTargets, weapon.markTargetsLayer) || hit.Collider == null) return;
        Entity target = hit.Collider.Entity;
        currentObjectToMarkTargetDetected = target;
        if (previousObjectToMarkTargetDetected != null && previousObjectToMarkTargetDetected == target) return;
        // Stored before the tag test, so a rejected target isn't examined again until a different
        // one is hit.
        previousObjectToMarkTargetDetected = target;
        if (!tagIn(weapon.tagListToMarkTargets, target.Tag)) return;
        Entity? owner = applyDamage.getCharacterOrVehicle(target);
        if (owner == null || playerScreenObjectivesManager == null) return;
        playerScreenObjectivesSystem screen = playerScreenObjectivesManager;
        // The owner is what gets listed, so hitting a second collider of the same character adds
        // no second mark.
        if (screen.objectAlreadyOnList(owner)) return;
        float height = applyDamage.getCharacterHeight(owner);
        screen.addElementToPlayerList(owner, false, false, 0f, true, false, true, false, weapon.markTargetName, false, Color.White, true, -1,
            height < 0f ? defaultMarkIconOffset : height, false);
        if (weapon.useMarkTargetSound) weapon.playSound(weapon.markTargetAudioElement);
    }

    /// <summary>The icon's height over a marked owner whose height is unknown.</summary>
    public const float defaultMarkIconOffset = 2f;

    // Step 5 of the physics step: the probes while aiming in third person or carrying in first person.
    void checkProbesEachPhysicsStep()
    {
        if (aimingInThirdPerson || carryingWeaponInFirstPerson)
        {
            checkAutoShootOnTag();
            checkAvoidShootOnTag();
            checkIfCanMarkTargets();
            // Repeats the shot call each physics step while the verdict holds;
            // resetAutoShootValues ends it.
            if (autoShootOnTagActive)
            {
                if (usingDualWeapon) shootDualWeapon(true, false, true);
                else shootWeapon(true);
            }
        }
        else if (autoShootOnTagActive) resetAutoShootValues();
    }
}
