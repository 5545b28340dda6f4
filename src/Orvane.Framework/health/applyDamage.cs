using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Physics;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using PhysicsQueries = Orvane.Engine.Physics.Physics;

namespace Orvane.Health;

/// <summary>The damage routines every weapon and hazard calls.</summary>
public static class applyDamage
{
    static healthManagement? damageableOn(Entity? entity) => entity != null ? entity!.GetComponent<healthManagement>() : null;

    public static void checkHealth(Entity? projectile, Entity? objectToDamage, float damageAmount, Vector3 direction, Vector3 position, Entity? projectileOwner,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        checkCanBeDamaged(projectile, objectToDamage, damageAmount, direction, position, projectileOwner, damageConstant, searchClosestWeakSpot,
            ignoreShield, ignoreDamageInScreen, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

    /// <summary>True when a damageable was found and handed the damage, whatever it then did with it (a dead, invincible or blocking target counts).</summary>
    public static bool checkCanBeDamaged(Entity? projectile, Entity? objectToDamage, float damageAmount, Vector3 direction, Vector3 position, Entity? projectileOwner,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        healthManagement? target = damageableOn(objectToDamage);
        if (target == null) return false;
        target!.setDamageWithHealthManagement(damageAmount, direction, position, projectileOwner, projectile, damageConstant, searchClosestWeakSpot,
            ignoreShield, ignoreDamageInScreen, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        return true;
    }

    public static bool checkIfDead(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null && target!.checkIfDeadWithHealthManagement();
    }

    public static Transform? getPlaceToShoot(Entity? objectToDamage)
    {
        healthManagement? target = damageableOn(objectToDamage);
        return target != null ? target!.getPlaceToShootWithHealthManagement() : null;
    }

    public static Entity? getPlaceToShootGameObject(Entity? objectToDamage)
    {
        healthManagement? target = damageableOn(objectToDamage);
        return target != null ? target!.getPlaceToShootGameObjectWithHealthManagement() : null;
    }

    public static Entity? getCharacterOrVehicle(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null ? target!.getCharacterOrVehicleWithHealthManagement() : null;
    }

    /// <summary>Whether the transform is one of the entity's weak spots; false without a damage receiver.</summary>
    public static bool checkIfWeakSpotListContainsTransform(Entity? objectToCheck, Transform? transformToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        return receiver != null && receiver!.checkIfWeakSpotListContainsTransformWithHealthManagement(transformToCheck);
    }

    /// <summary>
    /// The aim point of the closest living target carrying one of the tags, in line of sight from the
    /// shoot position (and on screen when asked); none when there is none.
    /// </summary>
    public static Entity? setSeekerProjectileInfo(Vector3 shootPosition, List<string> tagToLocate, bool usingScreenSpaceCamera,
        bool targetOnScreenForSeeker, EngineCamera? mainCamera, int targetToDamageLayer, Vector3 attackerPosition)
    {
        Scene? scene = Scene.Current;
        if (scene == null || tagToLocate.Count == 0) return null;
        List<Entity> found = new();
        Entity? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int t = 0; t < tagToLocate.Count; t++)
        {
            found.Clear();
            scene!.FindAllWithTag(tagToLocate[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                Entity candidate = found[i];
                if (checkIfDead(candidate)) continue;
                Entity? place = getPlaceToShootGameObject(candidate);
                Entity aim = place != null ? place! : candidate;
                Vector3 target = aim.Transform.Position;
                if (targetOnScreenForSeeker && mainCamera != null)
                {
                    Vector3 viewport = mainCamera!.WorldToViewportPoint(target);
                    if (viewport.Z <= 0f || viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f) continue;
                }
                Vector3 toTarget = target - shootPosition;
                float distance = toTarget.Length();
                if (distance >= bestDistance || distance <= 0f) continue;
                if (PhysicsQueries.Raycast(shootPosition, toTarget / distance, out RaycastHit hit, distance, targetToDamageLayer)
                    && hit.Entity != null && hit.Entity != candidate && !hit.Entity!.Transform.IsChildOf(candidate.Transform)) continue;
                best = aim;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>AI hearing: every perception component in the sphere on the layers is told of the noise. Nothing listens yet.</summary>
    public static void sendNoiseSignal(float noiseRadius, Vector3 position, int noiseDetectionLayer, float noiseDecibels,
        bool forceNoiseDetection, bool showNoiseDetectionGizmo, int noiseID)
    {
    }

    /// <summary>
    /// How much of an offered amount of ammunition the enabled weapon of that name takes: what its limit
    /// leaves room for (all of it without a limit), reserved at once; 0 without such a weapon.
    /// </summary>
    public static int getPlayerWeaponAmmoAmountToPick(Orvane.Weapons.playerWeaponsManager? weaponsManager, string weaponName, int ammoAmount)
    {
        if (weaponsManager == null || ammoAmount <= 0) return 0;
        List<Orvane.Weapons.IKWeaponSystem> weapons = weaponsManager!.weaponsList;
        for (int i = 0; i < weapons.Count; i++)
        {
            Orvane.Weapons.IKWeaponSystem pose = weapons[i];
            if (pose == null || !pose.Entity.ActiveSelf || pose.weaponSystemManager == null) continue;
            Orvane.Weapons.playerWeaponSystem weapon = pose.weaponSystemManager!;
            if (weapon.getWeaponSystemName() != weaponName) continue;
            if (!weapon.canIncreaseRemainAmmo()) return 0;
            int taken = Math.Min(weapon.ammoAmountToMaximumLimit(), ammoAmount);
            weapon.addAuxRemainAmmo(taken);
            return taken;
        }
        return 0;
    }
}
