/*
 * Turns a projectile's hit into a timed slow on what it struck. Trigger contacts, collisions and a
 * ray cast ahead in each physics step lead to checkSlowHit, which uses the shot up, looks for a
 * slowObject and starts a slowObjectsColor on that object's message receiver. The slow then runs
 * in that component, so it does not depend on this projectile. A target without a slowObject still
 * uses up the shot.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>A shot that slows what it hits: the hit object's own slowed-object part, else the character state of that name.</summary>
public class slowDownTarget : projectileSystem
{
    public string characterStateAffectedName = "Character Freeze Velocity";
    public float slowDownDuration = 6f;
    public float slowValue = 0.2f;
    public bool useSlowObjectColor = true;
    public Color slowObjectsColor = new(0f, 0f, 1f, 1f);

    /// <summary>The slowed-object part the last hit found, if any.</summary>
    [NotStored] public slowObject? lastSlowedObject;

    public override void resetProjectile()
    {
        base.resetProjectile();
        lastSlowedObject = null;
    }

    protected override void OnTriggerEnter(Collider col) => checkSlowHit(col);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!projectileInitialized || projectileUsed) return;
        checkSlowHit(collision.Collider);
    }

    // Flying shots meet what is ahead through the base's sweep, which ends in checkSurface; that is taken here too.
    protected override void OnPhysicsStep()
    {
        if (!projectileInitialized || projectileUsed || currentProjectileInfo == null || mainRigidbody == null) return;
        sweepAhead();
    }

    readonly RaycastHit[] ahead = new RaycastHit[8];

    void sweepAhead()
    {
        Rigidbody body = mainRigidbody!;
        Vector3 velocity = body.Velocity;
        float length = velocity.Length() * Time.FixedDeltaTime;
        // Written as a negation so that a NaN length leaves too; a body at rest also stops here,
        // before the division by its speed. At 50 units per second and a 0.02 s step the ray is 1
        // unit long.
        if (!(length > 1e-5f)) return;
        Vector3 direction = velocity / velocity.Length();
        int count = Physics.RaycastNonAlloc(Transform.Position, direction, ahead, length, currentProjectileInfo!.targetToDamageLayer, QueryTriggerInteraction.Ignore);
        Collider? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            Collider? c = ahead[i].Collider;
            // Hits are compared by distance, not taken in buffer order, and the projectile's own
            // colliders are passed over.
            if (c == null || c.Transform.IsChildOf(Transform) || ahead[i].Distance >= best) continue;
            Entity? owner = currentProjectileInfo.owner;
            if (owner != null && !currentProjectileInfo.allowDamageForProjectileOwner && c.Transform.IsChildOf(owner.Transform)) continue;
            best = ahead[i].Distance;
            nearest = c;
        }
        if (nearest != null) checkSlowHit(nearest);
    }

    public void checkSlowHit(Collider? col)
    {
        if (!canActivateEffect(col)) return;
        projectileInfo info = currentProjectileInfo!;
        if (info.impactAudioElement != null) playImpactSoundOnOwnSource(info.impactAudioElement);
        // Set before the slow starts, so that later collisions and physics steps return at their
        // guards.
        projectileUsed = true;
        Entity target = col!.Entity;
        objectToDamage = target;
        characterDamageReceiver? limb = target.GetComponent<characterDamageReceiver>();
        // A hit on a limb counts for its whole character, whose components are the ones searched
        // below.
        if (limb != null && limb.character != null) objectToDamage = limb.character;

        slowObject? slowed = findSlowObject(objectToDamage!);
        lastSlowedObject = slowed;
        if (slowed != null)
        {
            Entity holder = slowed.getObjectToCallFunction();
            slowObjectsColor? colour = holder.GetComponent<slowObjectsColor>();
            // Added only when none is there: a second hit restarts the running slow instead of
            // stacking another.
            if (colour == null) colour = holder.AddComponent<slowObjectsColor>();
            colour!.startSlowObject(useSlowObjectColor, slowObjectsColor, slowValue, slowDownDuration, slowed);
        }
        disableBullet(info.impactDisableTimer);
    }

    slowObject? findSlowObject(Entity target)
    {
        slowObject? own = target.GetComponent<slowObject>();
        if (own != null) return own;
        playerComponentsManager? hub = target.GetComponent<playerComponentsManager>();
        characterPropertiesSystem? properties = hub != null ? hub.getCharacterPropertiesSystem() : null;
        if (properties == null) return null;
        // A state of another type becomes null through the cast, and the caller then slows
        // nothing.
        return properties.getCharacterStateAffectedInfoByName(characterStateAffectedName) as slowObject;
    }
}
