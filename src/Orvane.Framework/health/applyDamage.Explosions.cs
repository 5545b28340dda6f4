using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Health;

// Explosions, the pushes that knock characters down or shove bodies, and the body colliders' layers.
public static partial class applyDamage
{
    const float explosionUpwardsModifier = 3f;
    const float implosionMinDistance = 1e-5f;

    /// <summary>A non-kinematic body that is no limb of a character tagged "Player", "enemy" or "friend".</summary>
    public static bool canApplyForce(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        Rigidbody? body = objectToCheck.GetComponent<Rigidbody>();
        if (body == null || body.IsKinematic) return false;
        characterDamageReceiver? receiver = objectToCheck.GetComponent<characterDamageReceiver>();
        if (receiver == null || receiver.character == null) return true;
        Entity character = receiver.character;
        return !(character.CompareTag("Player") || character.CompareTag("enemy") || character.CompareTag("friend"));
    }

    /// <summary>The body a force may move: a dead character's limb, a ragdolled enemy's or friend's limb, a vehicle's body, a loose body; none else.</summary>
    public static Rigidbody? applyForce(Entity? objectToCheck)
    {
        if (objectToCheck == null) return null;
        Rigidbody? body = objectToCheck.GetComponent<Rigidbody>();
        vehicleDamageReceiver? vehicleReceiver = objectToCheck.GetComponent<vehicleDamageReceiver>();
        if (body != null)
        {
            if (body.IsKinematic) return null;
            characterDamageReceiver? receiver = objectToCheck.GetComponent<characterDamageReceiver>();
            if (receiver != null)
            {
                Entity? character = receiver.character;
                if (character == null || checkIfDead(character)) return body;
                if (character.CompareTag("Player")) return null;
                if (character.CompareTag("enemy") || character.CompareTag("friend")) return receiver.characterIsOnRagdollState() ? body : null;
                return character.GetComponent<Rigidbody>();
            }
            if (vehicleReceiver != null) return vehicleBody(vehicleReceiver);
            return body;
        }
        if (vehicleReceiver != null) return vehicleBody(vehicleReceiver);
        return null;
    }

    /// <summary>
    /// Pushes what a hit met, by <paramref name="force"/> times the pushed body's mass: with <paramref name="toVehicles"/>
    /// the body <see cref="applyForce"/> picks (a vehicle's push scaled by <paramref name="vehicleMultiplier"/>), else
    /// the object's own body when <see cref="canApplyForce"/> allows it.
    /// </summary>
    public static void pushObjectHit(Entity obj, Vector3 force, ForceMode mode, bool toVehicles, float vehicleMultiplier)
    {
        Rigidbody? body;
        if (toVehicles)
        {
            body = applyForce(obj);
            if (body == null) return;
            if (isVehicle(obj)) force *= vehicleMultiplier;
        }
        else
        {
            if (!canApplyForce(obj)) return;
            body = obj.GetComponent<Rigidbody>();
            if (body == null) return;
        }
        body!.AddForce(force * body.Mass, mode);
    }

    static Rigidbody? vehicleBody(vehicleDamageReceiver receiver)
    {
        Rigidbody? body = receiver.vehicle != null ? receiver.vehicle.GetComponent<Rigidbody>() : null;
        return body != null && !body.IsKinematic ? body : null;
    }

    public static bool isRagdollActive(Entity? objectToCheck)
    {
        characterDamageReceiver? receiver = objectToCheck != null ? objectToCheck.GetComponent<characterDamageReceiver>() : null;
        return receiver != null && receiver.characterIsOnRagdollState();
    }

    static ragdollActivator? pushableRagdoll(Entity? character)
    {
        health? life = character != null ? character.GetComponent<health>() : null;
        return life != null && life.advancedSettings.haveRagdoll && life.ragdollManager != null ? life.ragdollManager : null;
    }

    public static void pushCharacter(Entity? character, Vector3 direction)
    {
        ragdollActivator? ragdoll = pushableRagdoll(character);
        if (ragdoll != null) ragdoll.pushCharacter(direction);
    }

    public static void pushCharacterWithoutForce(Entity? character)
    {
        ragdollActivator? ragdoll = pushableRagdoll(character);
        if (ragdoll != null) ragdoll.pushCharacterWithoutForce();
    }

    public static void pushCharacterWithoutForceAndPauseGetUp(Entity? character)
    {
        ragdollActivator? ragdoll = pushableRagdoll(character);
        if (ragdoll == null) return;
        ragdoll.setForceRegularLayerState(true);
        ragdoll.pushCharacterWithoutForce();
        ragdoll.setCheckGetUpPausedState(true);
    }

    public static void pushRagdoll(Entity? character, Vector3 direction)
    {
        ragdollActivator? ragdoll = character != null ? character.GetComponent<ragdollActivator>() : null;
        if (ragdoll != null) ragdoll.pushCharacter(direction);
    }

    public static bool checkIfCharacterCanBePushedOnExplosions(Entity? character)
    {
        health? life = character != null ? character.GetComponent<health>() : null;
        return life != null && life.advancedSettings.haveRagdoll && life.advancedSettings.allowPushCharacterOnExplosions;
    }

    /// <summary>
    /// A living character's limb knocks the character down with the ragdoll force (nothing without a ragdoll);
    /// any other loose body, a dead character's limb or a vehicle takes an impulse of its mass times the force.
    /// </summary>
    public static void pushAnyCharacter(Entity? objectToPush, float pushCharacterForce, float pushCharacterRagdollForce, Vector3 direction)
    {
        if (objectToPush == null) return;
        Rigidbody? body = objectToPush.GetComponent<Rigidbody>();
        vehicleDamageReceiver? vehicleReceiver = objectToPush.GetComponent<vehicleDamageReceiver>();
        if (body != null)
        {
            if (body.IsKinematic) return;
            characterDamageReceiver? receiver = objectToPush.GetComponent<characterDamageReceiver>();
            if (receiver != null && receiver.character != null && !checkIfDead(receiver.character))
            {
                ragdollActivator? ragdoll = pushableRagdoll(receiver.character);
                if (ragdoll != null) ragdoll.pushCharacter(direction * pushCharacterRagdollForce);
                return;
            }
            if (receiver == null && vehicleReceiver != null)
            {
                body = vehicleBody(vehicleReceiver);
                if (body == null) return;
            }
        }
        else
        {
            if (vehicleReceiver == null) return;
            body = vehicleBody(vehicleReceiver);
            if (body == null) return;
        }
        body!.AddForce(direction * (body.Mass * pushCharacterForce), ForceMode.Impulse);
    }

    /// <summary>The layers of the character's body colliders in list order; none without a ragdoll.</summary>
    public static List<int>? getBodyColliderLayerList(Entity? character)
    {
        ragdollActivator? ragdoll = character != null ? character.GetComponent<ragdollActivator>() : null;
        if (ragdoll == null) return null;
        List<Collider?> colliders = ragdoll.getBodyColliderList();
        var layers = new List<int>(colliders.Count);
        for (int i = 0; i < colliders.Count; i++) layers.Add(colliders[i] != null ? colliders[i]!.Entity.Layer : Layers.Default);
        return layers;
    }

    /// <summary>
    /// Puts body collider i on layer i of the list. A list shorter than the colliders (the ragdoll in use changed since it
    /// was read) sets the colliders it covers and warns: reading past its end would throw in the middle of a damage routine.
    /// </summary>
    public static void setBodyColliderLayerList(Entity? character, List<int>? newLayerList)
    {
        ragdollActivator? ragdoll = character != null ? character.GetComponent<ragdollActivator>() : null;
        if (ragdoll == null || newLayerList == null) return;
        List<Collider?> colliders = ragdoll.getBodyColliderList();
        int count = Math.Min(colliders.Count, newLayerList.Count);
        if (newLayerList.Count < colliders.Count)
            Log.Warning($"{character!.Name}: setBodyColliderLayerList was given {newLayerList.Count} layers for {colliders.Count} body colliders; the rest keep their layers");
        for (int i = 0; i < count; i++) if (colliders[i] != null) colliders[i]!.Entity.Layer = newLayerList[i];
    }

    public static void setBodyColliderLayerList(Entity? character, int newLayer)
    {
        ragdollActivator? ragdoll = character != null ? character.GetComponent<ragdollActivator>() : null;
        if (ragdoll == null) return;
        List<Collider?> colliders = ragdoll.getBodyColliderList();
        for (int i = 0; i < colliders.Count; i++) if (colliders[i] != null) colliders[i]!.Entity.Layer = newLayer;
    }

    /// <summary>One game's buffers of the explosion search, reused so an explosion allocates nothing.</summary>
    sealed class ExplosionSearch
    {
        public readonly List<Collider> colliders = new();
        public readonly List<Rigidbody> pushed = new();
        public readonly List<Collider> ownerLimbs = new();
    }

    /// <summary>
    /// Everything within the radius (the owner and its limbs left out unless allowed) is killed or damaged with the full
    /// amount through each of its colliders, characters allowed to are knocked down, and bodies are thrown out (or pulled in).
    /// </summary>
    public static void setExplosion(Vector3 explosionPosition, float explosionRadius, bool userLayerMask, int layerToSearch, Entity? explosionOwner,
        bool canDamageProjectileOwner, Entity? projectileGameObject, bool killObjectsInRadius, bool isExplosive, bool isImplosive, float explosionDamage,
        bool pushCharacters, bool applyExplosionForceToVehicles, float explosionForceToVehiclesMultiplier, float explosionForce, ForceMode forceMode,
        bool checkObjectsInsideExplosionOwner, Transform? explosionOwnerTransform, bool ignoreShield, bool checkForRemoteEventsOnObject,
        string remoteEventNameToActivate, int damageTypeID, bool damageTargetOverTime, float damageOverTimeDelay, float damageOverTimeDuration,
        float damageOverTimeAmount, float damageOverTimeRate, bool damageOverTimeToDeath, bool removeDamageOverTimeState, bool damageCanBeBlocked,
        bool searchClosestWeakSpot)
    {
        string source = explosionOwner != null ? explosionOwner.Name : projectileGameObject != null ? projectileGameObject.Name : "an explosion";
        if (!(explosionRadius > 0f) || !float.IsFinite(explosionRadius))
        {
            Log.Warning($"{source}: setExplosion was given the radius {explosionRadius}; nothing is hit");
            return;
        }
        if (!(float.IsFinite(explosionPosition.X) && float.IsFinite(explosionPosition.Y) && float.IsFinite(explosionPosition.Z)))
        {
            Log.Warning($"{source}: setExplosion was given the centre {explosionPosition}; nothing is hit");
            return;
        }

        ExplosionSearch search = GameRuntime.Current.State<ExplosionSearch>();
        List<Collider> found = search.colliders;
        List<Rigidbody> pushed = search.pushed;
        List<Collider> ownerLimbs = search.ownerLimbs;
        found.Clear();
        pushed.Clear();
        ownerLimbs.Clear();
        Physics.OverlapSphere(explosionPosition, explosionRadius, found, userLayerMask ? layerToSearch : Physics.AllLayers, QueryTriggerInteraction.Ignore);

        Collider? ownerCollider = null;
        if (explosionOwner != null)
        {
            ownerCollider = explosionOwner.GetComponent<Collider>();
            healthManagement? ownerDamageable = damageableOn(explosionOwner);
            if (ownerDamageable != null)
            {
                List<Collider>? limbs = ownerDamageable.getDamageReceiverColliderList();
                if (limbs != null) ownerLimbs.AddRange(limbs);
            }
        }

        Vector3 scale = projectileGameObject != null ? projectileGameObject.Transform.LocalScale : Vector3.One;
        for (int i = 0; i < found.Count; i++)
        {
            Collider c = found[i];
            if (c == null) continue;
            if (!canDamageProjectileOwner && ((ownerCollider != null && c == ownerCollider) || ownerLimbs.Contains(c))) continue;
            Entity entity = c.Entity;
            if (checkObjectsInsideExplosionOwner && explosionOwnerTransform != null &&
                (entity.Transform == explosionOwnerTransform || entity.Transform.IsChildOf(explosionOwnerTransform))) continue;

            Vector3 d = outward(entity.Transform.Position, explosionPosition, isImplosive);

            if (killObjectsInRadius)
            {
                killCharacter(projectileGameObject, entity, -d, explosionPosition, explosionOwner, false);
            }
            else
            {
                // The damage comes from the centre: the direction it comes from is -d, as every hit passes it and as the
                // kill above does. With d the death push would throw the body into the blast and the screen point away from it.
                checkHealth(projectileGameObject, entity, explosionDamage, -d, explosionPosition, explosionOwner, false, searchClosestWeakSpot, ignoreShield, false,
                    damageCanBeBlocked, false, -1, damageTypeID);
                if (pushCharacters && checkIfCharacterCanBePushedOnExplosions(entity)) pushRagdoll(entity, d);
                if (damageTargetOverTime)
                    setDamageTargetOverTimeState(entity, damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath,
                        damageTypeID);
            }

            if (checkForRemoteEventsOnObject)
            {
                remoteEventSystem? events = entity.GetComponent<remoteEventSystem>();
                if (events != null) events.callRemoteEvent(remoteEventNameToActivate);
            }

            Rigidbody? r;
            float force = explosionForce;
            if (applyExplosionForceToVehicles)
            {
                r = applyForce(entity);
                if (r == null || pushed.Contains(r)) continue;
                bool vehicle = isVehicle(entity);
                if (vehicle) force = explosionForce * explosionForceToVehiclesMultiplier;
                throwBody(r, force, explosionPosition, explosionRadius, isExplosive, isImplosive, scale, forceMode, entity.Transform.Position);
                if (vehicle) pushed.Add(r);
            }
            else if (canApplyForce(entity))
            {
                r = entity.GetComponent<Rigidbody>();
                if (r != null) throwBody(r, force, explosionPosition, explosionRadius, isExplosive, isImplosive, scale, forceMode, entity.Transform.Position);
            }
        }
        found.Clear();
        pushed.Clear();
        ownerLimbs.Clear();
    }

    /// <summary>
    /// The unit direction from the centre to the entity (to the centre when implosive). An entity standing exactly at the
    /// centre has none: normalizing the zero vector gives NaN, which would reach the damage, the push and the physics; it is
    /// thrown straight up instead.
    /// </summary>
    public static Vector3 outward(Vector3 entityPosition, Vector3 explosionPosition, bool isImplosive)
    {
        Vector3 d = isImplosive ? explosionPosition - entityPosition : entityPosition - explosionPosition;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vec3.Up;
    }

    static void throwBody(Rigidbody r, float force, Vector3 centre, float radius, bool isExplosive, bool isImplosive, Vector3 scale, ForceMode mode, Vector3 at)
    {
        if (isExplosive) r.AddExplosionForce(force * r.Mass, centre, radius, explosionUpwardsModifier, mode);
        if (isImplosive)
        {
            Vector3 u = centre - at;
            float distance = u.Length();
            u = distance > implosionMinDistance ? u / distance : Vector3.Zero;
            r.AddForce(u * scale * (force * r.Mass), mode);
        }
    }
}
