using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using Orvane.Vehicles;

namespace Orvane.Health;

/// <summary>
/// The one door through which every weapon and hazard reaches something damageable. It keeps nothing:
/// each operation finds the damageable on the given entity itself (never a parent's or a child's) and
/// forwards to it; without one it answers the neutral value.
/// </summary>
/// <remarks>
/// The damage arguments are, in this order: projectile, target, amount, direction, position, attacker,
/// damageConstant, searchClosestWeakSpot, ignoreShield, ignoreDamageInScreen, damageCanBeBlocked,
/// canActivateReactionSystemTemporally (asks the hit reaction for its temporary damage state),
/// damageReactionID (0 or more: that reaction; −1: the reaction system chooses; −2: none) and
/// damageTypeID (−1: untyped).
/// </remarks>
public static partial class applyDamage
{
    static healthManagement? damageableOn(Entity? entity) => entity != null ? entity.GetComponent<healthManagement>() : null;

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
        target.setDamageWithHealthManagement(damageAmount, direction, position, projectileOwner, projectile, damageConstant, searchClosestWeakSpot,
            ignoreShield, ignoreDamageInScreen, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        return true;
    }

    /// <summary>For systems outside the framework: a blockable, untyped hit at the character's own position from the world forward axis.</summary>
    public static void checkToDamageORVCharacterExternally(float damageAmount, Entity? characterToDamage, Entity? attacker)
    {
        healthManagement? target = damageableOn(characterToDamage);
        if (target == null) return;
        target.setDamageWithHealthManagement(damageAmount, Vec3.Forward, characterToDamage!.Transform.Position, attacker, null, false, true, false, false, true,
            false, healthManagement.anyDamageReactionID, healthManagement.noDamageTypeID);
    }

    public static void killCharacter(Entity? projectile, Entity? objectToDamage, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant)
    {
        healthManagement? target = damageableOn(objectToDamage);
        if (target != null) target.killCharacterWithHealthManagement(projectile, direction, position, attacker, damageConstant);
    }

    public static void killCharacter(Entity? objectToDamage)
    {
        healthManagement? target = damageableOn(objectToDamage);
        if (target != null) target.killCharacterWithHealthManagement();
    }

    public static void setHeal(float healAmount, Entity? objectToHeal)
    {
        healthManagement? target = damageableOn(objectToHeal);
        if (target != null) target.setHealWithHealthManagement(healAmount);
    }

    public static void setShield(float shieldAmount, Entity? objectToAddAmount)
    {
        healthManagement? target = damageableOn(objectToAddAmount);
        if (target != null) target.setShieldWithHealthManagement(shieldAmount);
    }

    public static void setDamageTargetOverTimeState(Entity? objectToDamage, float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID)
    {
        healthManagement? target = damageableOn(objectToDamage);
        if (target != null)
            target.setDamageTargetOverTimeStateWithHealthManagement(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate,
                damageOverTimeToDeath, damageTypeID);
    }

    public static void removeDamagetTargetOverTimeState(Entity? objectToDamage)
    {
        healthManagement? target = damageableOn(objectToDamage);
        if (target != null) target.removeDamagetTargetOverTimeStateWithHealthManagement();
    }

    public static void sedateCharacter(Entity? objectToDamage, Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage,
        float sedateDuration)
    {
        healthManagement? target = damageableOn(objectToDamage);
        if (target != null) target.sedateCharacterithHealthManagement(position, sedateDelay, useWeakSpotToReduceDelay, sedateUntilReceiveDamage, sedateDuration);
    }

    public static bool checkIfDead(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null && target.checkIfDeadWithHealthManagement();
    }

    public static bool checkIfDeadOnObjectChilds(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? target = objectToCheck.GetComponentInChildren<healthManagement>();
        return target != null && target.checkIfDeadWithHealthManagement();
    }

    public static bool checkIfMaxHealth(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null && target.checkIfMaxHealthWithHealthManagement();
    }

    public static float getCurrentHealthAmount(Entity? character)
    {
        healthManagement? target = damageableOn(character);
        return target != null ? target.getCurrentHealthAmountWithHealthManagement() : 0f;
    }

    public static float getMaxHealthAmount(Entity? character)
    {
        healthManagement? target = damageableOn(character);
        return target != null ? target.getMaxHealthAmountWithHealthManagement() : 0f;
    }

    public static float getAuxHealthAmount(Entity? character)
    {
        healthManagement? target = damageableOn(character);
        return target != null ? target.getAuxHealthAmountWithHealthManagement() : 0f;
    }

    public static void addAuxHealthAmount(Entity? character, float amount)
    {
        healthManagement? target = damageableOn(character);
        if (target != null) target.addAuxHealthAmountWithHealthManagement(amount);
    }

    public static float getHealthAmountToPick(Entity? character, float amount)
    {
        healthManagement? target = damageableOn(character);
        return target != null ? target.getHealthAmountToPickWithHealthManagement(amount) : 0f;
    }

    public static healthManagement? getHealthManagement(Entity? objectToDamage) => damageableOn(objectToDamage);

    public static bool objectCanBeDamaged(Entity? objectToCheck) => damageableOn(objectToCheck) != null;

    public static Transform? getPlaceToShoot(Entity? objectToDamage)
    {
        healthManagement? target = damageableOn(objectToDamage);
        return target != null ? target.getPlaceToShootWithHealthManagement() : null;
    }

    public static Entity? getPlaceToShootGameObject(Entity? objectToDamage)
    {
        healthManagement? target = damageableOn(objectToDamage);
        return target != null ? target.getPlaceToShootGameObjectWithHealthManagement() : null;
    }

    public static bool isCharacter(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null && target.isCharacterWithHealthManagement();
    }

    public static Entity? getCharacter(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null ? target.getCharacterWithHealthManagement() : null;
    }

    public static Entity? getCharacterOrVehicle(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null ? target.getCharacterOrVehicleWithHealthManagement() : null;
    }

    public static Entity? getVehicle(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null ? target.getVehicleWithHealthManagement() : null;
    }

    public static vehicleHUDManager? getVehicleHUDManager(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null ? target.getVehicleHUDManagerWithHealthManagement() : null;
    }

    public static bool isCharacterInRagdollState(Entity? character)
    {
        healthManagement? target = damageableOn(character);
        return target != null && target.isCharacterInRagdollState();
    }

    public static Transform? getCharacterRootMotionTransform(Entity? character)
    {
        healthManagement? target = damageableOn(character);
        return target != null ? target.getCharacterRootMotionTransform() : null;
    }

    public static List<health.weakSpot>? getCharacterWeakSpotList(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null ? target.getCharacterWeakSpotListWithHealthManagement() : null;
    }

    public static bool characterHasWeakSpotList(Entity? objectToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null && target.characterHasWeakSpotListWithHealthManagement();
    }

    /// <summary>Whether the transform is one of the entity's weak spots; false without a damageable.</summary>
    public static bool checkIfWeakSpotListContainsTransform(Entity? objectToCheck, Transform? transformToCheck)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null && target.checkIfWeakSpotListContainsTransformWithHealthManagement(transformToCheck);
    }

    public static bool checkIfDamagePositionIsCloseEnoughToWeakSpotByName(Entity? objectToCheck, Vector3 collisionPosition, List<string>? weakSpotNameList,
        float maxDistanceToWeakSpot)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null &&
            target.checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(collisionPosition, weakSpotNameList, maxDistanceToWeakSpot);
    }

    public static Vector3 getClosestWeakSpotPositionToPosition(Entity? objectToCheck, Vector3 positionToCheck, List<string>? weakListNameToCheck,
        bool checkWeakListName, float maxDistanceToBodyPart)
    {
        healthManagement? target = damageableOn(objectToCheck);
        return target != null
            ? target.getClosestWeakSpotPositionToPositionWithHealthManagement(positionToCheck, weakListNameToCheck, checkWeakListName, maxDistanceToBodyPart)
            : healthManagement.noWeakSpotPosition;
    }

    public static void setFuel(float fuelAmount, Entity? vehicle)
    {
        healthManagement? target = damageableOn(vehicle);
        if (target != null) target.setFuelWithHealthManagement(fuelAmount);
    }

    public static void removeFuel(float fuelAmount, Entity? vehicle)
    {
        healthManagement? target = damageableOn(vehicle);
        if (target != null) target.removeFuelWithHealthManagement(fuelAmount);
    }

    public static float getCurrentFuelAmount(Entity? vehicle)
    {
        healthManagement? target = damageableOn(vehicle);
        return target != null ? target.getCurrentFuelAmountWithHealthManagement() : 0f;
    }

    public static bool checkIfMaxFuel(Entity? vehicle)
    {
        healthManagement? target = damageableOn(vehicle);
        return target != null && target.checkIfMaxFuelWithHealthManagement();
    }

    /// <summary>A vehicle by its damageable; without one, a ridden creature counts while someone rides it.</summary>
    public static bool isVehicle(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? target = damageableOn(objectToCheck);
        if (target != null) return target.isVehicleWithHealthManagement();
        ORVSimpleRiderSystem? rider = findRiderSystem(objectToCheck);
        return rider != null && rider.isBeingDriven;
    }

    public static Entity? getVehicleDriver(Entity? objectToCheck)
    {
        if (objectToCheck == null) return null;
        healthManagement? target = damageableOn(objectToCheck);
        if (target != null) return target.getVehicleDriverWithHealthManagement();
        ORVSimpleRiderSystem? rider = findRiderSystem(objectToCheck);
        return rider != null && rider.isBeingDriven ? rider.getCurrentDriver() : null;
    }

    static ORVSimpleRiderSystem? findRiderSystem(Entity entity)
    {
        ORVSimpleRiderSystem? rider = entity.GetComponentInChildren<ORVSimpleRiderSystem>();
        if (rider != null) return rider;
        ORVRiderSocketSystem? socket = entity.GetComponentInChildren<ORVRiderSocketSystem>();
        if (socket == null || socket.riderSystem == null) return null;
        return socket.riderSystem.Entity.GetComponent<ORVSimpleRiderSystem>();
    }

    public static float getVehicleRadius(Entity? objectToCheck)
    {
        vehicleHUDManager? hub = objectToCheck != null ? objectToCheck.GetComponent<vehicleHUDManager>() : null;
        return hub != null ? hub.vehicleRadius : -1f;
    }

    public static float getCharacterHeight(Entity? objectToCheck)
    {
        playerController? controller = getPlayerControllerComponent(objectToCheck);
        return controller != null ? controller.originalHeight : -1f;
    }

    public static playerController? getPlayerControllerComponent(Entity? objectToCheck) =>
        objectToCheck != null ? objectToCheck.GetComponent<playerController>() : null;

    public static bool isUsingGenericModelActive(Entity? objectToCheck)
    {
        playerController? controller = getPlayerControllerComponent(objectToCheck);
        return controller != null && controller.usingGenericModelActive;
    }

    /// <summary>The character whose aim point is this transform; a scene search, so not for every frame.</summary>
    public static Entity? getCharacterFromPlaceToShoot(Transform? placeToShoot)
    {
        if (placeToShoot == null) return null;
        Scene? scene = Scene.Current;
        if (scene is null) return null;
        List<playerComponentsManager> hubs = scene.FindObjectsOfType<playerComponentsManager>();
        for (int i = 0; i < hubs.Count; i++)
        {
            health? mainHealth = hubs[i].mainHealth;
            if (mainHealth == null) continue;
            Entity? place = mainHealth.getPlaceToShootGameObjectWithHealthManagement();
            if (place != null && place == placeToShoot.Entity) return mainHealth.getCharacterOrVehicleWithHealthManagement();
        }
        return null;
    }

    /// <summary>A driving character leaves its vehicle and dies outside it; a walking one is left alone.</summary>
    public static void killCharacterIfCurrentlyDrivingVehicle(Entity? objectToCheck)
    {
        playerController? controller = getPlayerControllerComponent(objectToCheck);
        if (controller == null || !controller.driving) return;
        usingDevicesSystem? devices = objectToCheck!.GetComponent<usingDevicesSystem>();
        if (devices != null) devices.useDevice();
        healthManagement? target = damageableOn(objectToCheck);
        if (target != null) target.killCharacterWithHealthManagement();
    }

    /// <summary>The vehicle a character drives is destroyed with the driver inside.</summary>
    public static void explodeVehicleIfCharacterCurrentlyDriving(Entity? objectToCheck)
    {
        playerController? controller = getPlayerControllerComponent(objectToCheck);
        if (controller == null || !controller.driving || controller.currentVehicle == null) return;
        healthManagement? vehicle = damageableOn(controller.currentVehicle);
        if (vehicle == null) return;
        // The driver stays inside as the vehicle goes.
        Orvane.Vehicles.IKDrivingSystem? seats = controller.currentVehicle.GetComponent<Orvane.Vehicles.IKDrivingSystem>();
        if (seats != null) seats.setEjectPlayerWhenDestroyedState(false);
        vehicle.killCharacterWithHealthManagement();
    }

    /// <summary>Brings a dead character back: an AI through its health, a player through its ragdoll's get-up.</summary>
    public static void resurrectCharacter(Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null || hub.mainPlayerController == null || !hub.mainPlayerController.isPlayerDead()) return;
        if (hub.mainPlayerController.usedByAI)
        {
            if (hub.mainHealth != null) hub.mainHealth.resurrectFromExternalCall();
        }
        else if (hub.mainRagdollActivator != null)
        {
            hub.mainRagdollActivator.setcheckToGetUpState();
        }
    }

    /// <summary>
    /// The target of a homing projectile: the nearest living entity of the tags (on screen when asked) whose aim point
    /// is in sight; its root-motion bone while ragdolled, else its aim point, else itself; none when there is none.
    /// </summary>
    public static Entity? setSeekerProjectileInfo(Vector3 shootPosition, List<string> tagToLocate, bool usingScreenSpaceCamera,
        bool targetOnScreenForSeeker, EngineCamera? mainCamera, int targetToDamageLayer, Vector3 attackerPosition) =>
        setSeekerProjectileInfo(shootPosition, tagToLocate, usingScreenSpaceCamera, targetOnScreenForSeeker, mainCamera, targetToDamageLayer,
            attackerPosition, false, null);

    public static Entity? setSeekerProjectileInfo(Vector3 shootPosition, List<string> tagToLocate, bool usingScreenSpaceCamera,
        bool targetOnScreenForSeeker, EngineCamera? mainCamera, int targetToDamageLayer, Vector3 attackerPosition,
        bool checkIfAttackerLocatedOnRaycast, Collider? attackerCollider)
    {
        Scene? scene = Scene.Current;
        if (scene == null || tagToLocate.Count == 0) return null;
        var gathered = new List<Entity>();
        var found = new List<Entity>();
        for (int t = 0; t < tagToLocate.Count; t++)
        {
            found.Clear();
            scene.FindAllWithTag(tagToLocate[t], found);
            gathered.AddRange(found);
        }

        float width = 0f, height = 0f;
        if (!usingScreenSpaceCamera && mainCamera != null)
        {
            width = mainCamera.PixelWidth;
            height = mainCamera.PixelHeight;
        }
        var kept = new List<Entity>(gathered.Count);
        for (int i = 0; i < gathered.Count; i++)
        {
            Entity candidate = gathered[i];
            if (!candidate.ActiveInHierarchy || checkIfDead(candidate)) continue;
            if (targetOnScreenForSeeker && mainCamera != null)
            {
                // Strict bounds: a target on the screen's edge or behind the camera is not on screen.
                Vector3 p = usingScreenSpaceCamera ? mainCamera.WorldToViewportPoint(candidate.Transform.Position) : mainCamera.WorldToScreenPoint(candidate.Transform.Position);
                float maxX = usingScreenSpaceCamera ? 1f : width, maxY = usingScreenSpaceCamera ? 1f : height;
                if (!(p.Y > 0f && p.Y < maxY && p.X > 0f && p.X < maxX && p.Z > 0f)) continue;
            }
            kept.Add(candidate);
        }

        for (int i = kept.Count - 1; i >= 0; i--)
        {
            Entity candidate = kept[i];
            Transform? place = getPlaceToShoot(candidate);
            if (place == null) continue;
            Vector3 toTarget = place.Position - shootPosition;
            float distance = toTarget.Length();
            if (distance <= 0f) continue;
            Vector3 direction = toTarget / distance;
            if (!Physics.Raycast(shootPosition, direction, out RaycastHit hit, distance, targetToDamageLayer)) continue;
            if (checkIfAttackerLocatedOnRaycast && attackerCollider != null && hit.Collider == attackerCollider)
            {
                if (!Physics.Raycast(hit.Point + direction * 0.2f, direction, out hit, Physics.Infinity, targetToDamageLayer)) continue;
            }
            Entity? hitEntity = hit.Collider != null ? hit.Collider.Entity : hit.Entity;
            bool onTarget = hit.Transform != null && (hit.Transform == candidate.Transform || hit.Transform.IsChildOf(candidate.Transform));
            if (!onTarget && hitEntity != candidate) kept.RemoveAt(i);
        }

        Entity? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < kept.Count; i++)
        {
            float d = Vector3.Distance(kept[i].Transform.Position, attackerPosition);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = kept[i];
            }
        }
        if (best == null) return null;
        if (isCharacterInRagdollState(best))
        {
            Transform? root = getCharacterRootMotionTransform(best);
            if (root != null) return root.Entity;
        }
        Entity? aim = getPlaceToShootGameObject(best);
        return aim != null ? aim : best;
    }

    /// <summary>One game's buffer of the noise search, reused so a noise allocates nothing.</summary>
    sealed class NoiseSearch
    {
        public readonly List<Collider> colliders = new();
    }

    // A character that hears a noise is near for a while, whatever its distance from the view: it is about to act.
    static void hearDetail(Component listener)
    {
        Scene? scene = listener.Entity.Scene;
        if (scene != null && scene.TryGetSystem(out DetailTiers tiers)) tiers.Hear(listener.Transform);
    }

    /// <summary>
    /// AI hearing: every collider in the sphere on the layers whose entity has a perception component passes
    /// the noise on to it (an AI with several colliders inside hears it once per collider). The entity that made the
    /// noise, when given, does not hear its own.
    /// </summary>
    public static void sendNoiseSignal(float noiseRadius, Vector3 position, int noiseDetectionLayer, float noiseDecibels,
        bool forceNoiseDetection, bool showNoiseDetectionGizmo, int noiseID, Entity? source = null)
    {
        if (!(noiseRadius > 0f)) return;
        List<Collider> found = GameRuntime.Current.State<NoiseSearch>().colliders;
        found.Clear();
        Physics.OverlapSphere(position, noiseRadius, found, noiseDetectionLayer, QueryTriggerInteraction.Collide);
        for (int i = 0; i < found.Count; i++)
        {
            Collider c = found[i];
            if (c == null || (source != null && c.Entity == source)) continue;
            Orvane.AI.findObjectivesSystem? listener = c.Entity.GetComponent<Orvane.AI.findObjectivesSystem>();
            if (listener == null) continue;
            hearDetail(listener);
            listener.checkNoisePosition(position, noiseDecibels, forceNoiseDetection, noiseID);
        }
        found.Clear();
        // The radius' debug lines need a line drawer the engine does not have; the flag is kept for scenes.
    }

    /// <summary>
    /// Only the nearest collider in the sphere hears the noise, and only when it is an AI's: a crate nearer than the AI
    /// hides it. Returns the AI's entity, or none.
    /// </summary>
    public static Entity? sendNoiseSignalToClosestAI(float noiseRadius, Vector3 position, int noiseDetectionLayer, float noiseDecibels,
        bool forceNoiseDetection, bool showNoiseDetectionGizmo, int noiseID)
    {
        if (!(noiseRadius > 0f)) return null;
        List<Collider> found = GameRuntime.Current.State<NoiseSearch>().colliders;
        found.Clear();
        Physics.OverlapSphere(position, noiseRadius, found, noiseDetectionLayer, QueryTriggerInteraction.Collide);
        Collider? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < found.Count; i++)
        {
            Collider c = found[i];
            if (c == null) continue;
            float d = Vector3.Distance(c.Transform.Position, position);
            if (d < best)
            {
                best = d;
                nearest = c;
            }
        }
        found.Clear();
        if (nearest == null) return null;
        Orvane.AI.findObjectivesSystem? listener = nearest.Entity.GetComponent<Orvane.AI.findObjectivesSystem>();
        if (listener == null) return null;
        hearDetail(listener);
        listener.checkNoisePosition(position, noiseDecibels, forceNoiseDetection, noiseID);
        return nearest.Entity;
    }

    /// <summary>
    /// How much of an offered amount of ammunition the weapon of that name takes: the last enabled one of the list,
    /// what its limit leaves room for (all of it without a limit), reserved at once; 0 without such a weapon.
    /// </summary>
    public static int getPlayerWeaponAmmoAmountToPick(Orvane.Weapons.playerWeaponsManager? weaponsManager, string weaponName, int ammoAmount)
    {
        if (weaponsManager == null || ammoAmount <= 0) return 0;
        List<Orvane.Weapons.IKWeaponSystem> weapons = weaponsManager.weaponsList;
        Orvane.Weapons.playerWeaponSystem? weapon = null;
        for (int i = 0; i < weapons.Count; i++)
        {
            Orvane.Weapons.IKWeaponSystem pose = weapons[i];
            if (pose == null || !pose.weaponEnabled || pose.weaponSystemManager == null) continue;
            if (pose.getWeaponSystemName() == weaponName) weapon = pose.weaponSystemManager;
        }
        if (weapon == null || !weapon.canIncreaseRemainAmmo()) return 0;
        int room = weapon.ammoAmountToMaximumLimit();
        int taken = Math.Min(room, ammoAmount);
        Log.Info("amount to refill " + room.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(taken.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (taken > 0) weapon.addAuxRemainAmmo(taken);
        return Math.Max(taken, 0);
    }

    /// <summary>
    /// How much of an offered amount of ammunition the vehicle weapon of that name takes: the last enabled one of its
    /// list, what its limit leaves room for, reserved at once; 0 without such a weapon.
    /// </summary>
    public static int getVehicleWeaponAmmoAmountToPick(Orvane.Vehicles.vehicleWeaponSystem? weaponsManager, string weaponName, int ammoAmuntToAdd)
    {
        if (weaponsManager == null || ammoAmuntToAdd <= 0) return 0;
        List<Orvane.Vehicles.vehicleWeaponSystem.vehicleWeapons> weapons = weaponsManager.weapons;
        Orvane.Vehicles.vehicleWeaponSystem.vehicleWeapons? weapon = null;
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i] != null && weapons[i].enabled && weapons[i].Name == weaponName) weapon = weapons[i];
        if (weapon == null || !weaponsManager.canIncreaseRemainAmmo(weapon)) return 0;
        int taken = Math.Min(weaponsManager.ammoAmountToMaximumLimit(weapon), ammoAmuntToAdd);
        if (taken > 0) weaponsManager.addAuxRemainAmmo(weapon, taken);
        return Math.Max(taken, 0);
    }

    /// <summary>The character's experience is multiplied for that many seconds; nothing without experience.</summary>
    public static void setExperienceMultiplier(float multiplier, Entity? character, float duration)
    {
        playerComponentsManager? hub = character != null ? character.GetComponent<playerComponentsManager>() : null;
        Orvane.Progression.playerExperienceSystem? experience = hub != null ? hub.getPlayerExperienceSystem() : null;
        if (experience != null) experience.setExperienceMultiplier(multiplier, duration);
    }

    /// <summary>Money for the character: the amount, or with the range a whole number drawn within it (from the character's own stream unless a source is given).</summary>
    public static void setMoney(float amount, Entity? character, bool useRandomRange, System.Numerics.Vector2 randomRange, Random? random = null)
    {
        playerComponentsManager? hub = character != null ? character.GetComponent<playerComponentsManager>() : null;
        Orvane.Inventory.currencySystem? money = hub != null ? hub.getCurrencySystem() : null;
        if (money == null) return;
        if (useRandomRange) amount = wholeNumberInRange(randomRange, random ?? SeededRandom.Of(character!));
        money.increaseTotalMoneyAmount(amount);
    }

    /// <summary>A uniform draw between the range's ends, rounded to a whole number with a half to the even neighbour.</summary>
    static float wholeNumberInRange(System.Numerics.Vector2 range, Random random) =>
        MathF.Round(range.X + (float)random.NextDouble() * (range.Y - range.X), MidpointRounding.ToEven);
}
