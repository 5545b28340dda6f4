/*
 * A hit reaches checkObjectDetected through the handler that OnCreate registers with the base
 * projectile. The method freezes the blade, picks the transform it should hang on, and then deals
 * the damage and the push. The velocity is saved before the freeze, because a blade that meets a
 * dead ragdoll is let go again and needs it back. resetProjectile undoes the parenting, so that
 * the blade can be used anew.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>A blade that sticks into what it hits (into the nearest limb of a character) and hurts it; through a dead limb it flies on.</summary>
public class nanoBlade : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";

    [NotStored] public Vector3 previousVelocity;

    protected override bool isAbilityKind => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
    }

    public override void resetProjectile()
    {
        base.resetProjectile();
        // A blade that stuck still hangs on its target; left there, it would go on moving with it
        // after the reset.
        if (Transform.Parent != null) Transform.SetParent(null);
    }

    public void checkObjectDetected(Collider? col)
    {
        // The lines below use col and currentProjectileInfo without a null test and rely on this
        // check to turn such hits away.
        if (!canActivateEffect(col)) return;
        projectileInfo info = currentProjectileInfo!;
        projectileUsed = true;
        enableOrDisableMainTrailRenderer(false);
        Entity target = col!.Entity;
        objectToDamage = target;
        setProjectileScorch();
        Rigidbody? body = mainRigidbody;
        // Must be read before freezeBody. A blade without a moving body has no velocity to keep,
        // so one is built from its direction and set speed.
        previousVelocity = body != null && !body.IsKinematic ? body.Velocity : Transform.Forward * info.projectileSpeed;
        checkCollisionDetectionMode();
        freezeBody();

        Entity? owner = applyDamage.getCharacterOrVehicle(target);
        // A target with neither a body nor an owner, such as a wall, gets no parent: the frozen
        // blade stays where it is in the world.
        if (target.GetComponent<Rigidbody>() == null)
        {
            if (owner != null) Transform.SetParent(owner.Transform, true);
        }
        else
        {
            ragdollActivator? ragdoll = target.GetComponent<ragdollActivator>();
            if (ragdoll == null && owner != null) ragdoll = owner.GetComponent<ragdollActivator>();
            if (ragdoll == null) Transform.SetParent(owner != null ? owner.Transform : target.Transform, true);
            else
            {
                Transform.SetParent(nearestPart(ragdoll, target), true);
                // Through a dead body the blade flies on: it is detached, its body moves again at
                // the saved velocity, and projectileUsed goes back to false for the next hit. The
                // damage and push below still run for this one.
                if (applyDamage.checkIfDead(target))
                {
                    Transform.SetParent(null, true);
                    if (body != null)
                    {
                        body.IsKinematic = false;
                        body.Velocity = previousVelocity;
                    }
                    projectileUsed = false;
                }
            }
        }
        if (applyDamage.isCharacter(target)) setIgnoreParentDestroyedState(true);
        checkProjectilesParent();

        Vector3 forward = Transform.Forward;
        if (info.killInOneShot) applyDamage.killCharacter(Entity, target, -forward, Transform.Position, info.owner, false);
        else
            applyDamage.checkHealth(Entity, target, info.projectileDamage, -forward, Transform.Position, info.owner, false, true, info.ignoreShield, false,
                info.damageCanBeBlocked, info.canActivateReactionSystemTemporally, info.damageReactionID, info.damageTypeID);

        // With applyImpactForceToVehicles the body comes from applyDamage.applyForce; otherwise it
        // is the target's own, and just when it can take force.
        Rigidbody? pushed = info.applyImpactForceToVehicles ? applyDamage.applyForce(target)
            : applyDamage.canApplyForce(target) ? target.GetComponent<Rigidbody>() : null;
        // An impact of 5 on a mass of 10 gives 50, so as an impulse the change of speed is 5
        // whatever the mass.
        if (pushed != null && info.impactForceApplied != 0f) pushed.AddForce(forward * (info.impactForceApplied * pushed.Mass), info.forceMode);
    }

    /// <summary>
    /// Squared distances sort like real ones and save the root. On a tie the earlier part wins: for
    /// 4, 1, 1 it is the second. If the list is empty or its transforms are all null, the hit
    /// entity's own transform is returned.
    /// </summary>
    Transform nearestPart(ragdollActivator ragdoll, Entity hit)
    {
        List<ragdollActivator.bodyPart> parts = ragdoll.getBodyPartsList();
        Transform best = hit.Transform;
        float bestDistance = float.MaxValue;
        Vector3 at = Transform.Position;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform? t = parts[i].transform;
            if (t == null) continue;
            float d = Vector3.DistanceSquared(t.Position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }
}
