using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Weapons;

// The camera probes of the weapon in hand each physics step: auto-shoot at tagged targets and
// avoid-shoot at protected ones.
public partial class playerWeaponsManager
{
    bool cameraRay(float distance, int layerMask)
    {
        Transform? view = getMainCameraTransform();
        if (view == null || !(distance > 0f)) return false;
        return Physics.Raycast(view!.Position, view.Forward, out hit, distance, layerMask);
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
        weaponInfo w = currentWeaponSystem!.weaponSettings;
        if (!cameraRay(w.maxDistanceToRaycast, w.layerToAutoShoot) || hit.Collider == null)
        {
            resetAutoShootValues();
            return;
        }
        Entity target = hit.Collider!.Entity;
        currentTargetDetectedOnAutoShootOnTag = target;
        if (previousTargetDetectedOnAutoShootOnTag != null && previousTargetDetectedOnAutoShootOnTag == target) return;
        previousTargetDetectedOnAutoShootOnTag = target;
        Entity? owner = applyDamage.getCharacterOrVehicle(target);
        Entity judged = owner != null ? owner! : target;
        autoShootOnTagActive = tagIn(w.autoShootTagList, judged.Tag) || (w.shootAtLayerToo && (w.layerToAutoShoot & (1 << judged.Layer)) != 0);
    }

    public void resetAutoShootValues()
    {
        if (!autoShootOnTagActive) return;
        shootWeapon(false);
        previousTargetDetectedOnAutoShootOnTag = null;
        currentTargetDetectedOnAutoShootOnTag = null;
        autoShootOnTagActive = false;
    }

    public void checkAvoidShootOnTag()
    {
        if (!currentWeaponCanWeaponAvoidShootAtTag || currentWeaponSystem == null)
        {
            if (avoidShootCurrentlyActive)
            {
                shootWeaponEnabled = true;
                avoidShootCurrentlyActive = false;
                avoidShootPreviouslyActive = false;
            }
            return;
        }
        weaponInfo w = currentWeaponSystem!.weaponSettings;
        bool result = false;
        if (((isUsingWeapons() && aimingInThirdPerson) || carryingWeaponInFirstPerson) && cameraRay(w.avoidShootMaxDistanceToRaycast, w.layertToAvoidShoot) && hit.Collider != null)
        {
            Entity target = hit.Collider!.Entity;
            Entity? owner = applyDamage.getCharacterOrVehicle(target);
            Entity? self = getPlayerGameObject();
            if (owner != null && owner != self) result = tagIn(w.avoidShootTagList, owner!.Tag);
            else result = tagIn(w.avoidShootTagList, target.Tag) || (w.avoidShootAtLayerToo && (w.layertToAvoidShoot & (1 << target.Layer)) != 0);
        }
        avoidShootCurrentlyActive = result;
        if (result == avoidShootPreviouslyActive) return;
        shootWeaponEnabled = !result;
        avoidShootPreviouslyActive = result;
        if (w.useLowerPositionOnAvoidShoot) carryWeaponInLowerPositionActive = result;
    }

    // Step 5 of the physics step: the probes while aiming in third person or carrying in first person.
    void checkProbesEachPhysicsStep()
    {
        if (aimingInThirdPerson || carryingWeaponInFirstPerson)
        {
            checkAutoShootOnTag();
            checkAvoidShootOnTag();
            if (autoShootOnTagActive) shootWeapon(true);
        }
        else if (autoShootOnTagActive) resetAutoShootValues();
    }
}
