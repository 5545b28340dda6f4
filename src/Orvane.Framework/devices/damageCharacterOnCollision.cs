/*
 * Decides what happens when this object strikes another one. OnCollisionEnter reduces the contact
 * to a point, a speed and a body, and checkCollision, which other code can also call directly,
 * does the rest. It first filters by speed, then raises remote events and throws the body, and
 * then either kills or goes on to the optional push and the optional damage. Both kinds of damage
 * end in damage, which reads currentContact, so that field has to be set beforehand.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Devices;

/// <summary>An object that kills, or pushes and hurts, the character it strikes, and throws loose bodies it hits.</summary>
public class damageCharacterOnCollision : Component
{
    public bool damageEnabled = true;
    public bool addForceToRigidbodies = true;
    public float forceAmountToRigidbodies = 1000f;
    public bool applyDamageWhenPushCharacter;
    public float extraForceOnCollision;
    /// <summary>
    /// Switches on both speed tests; with it off, checkMinimumSpeedOnMainRigidbody has no effect
    /// either.
    /// </summary>
    public bool useMinimumCollisionSpeed;
    public float minimumCollisionSpeed;
    public bool checkMinimumSpeedOnMainRigidbody;
    public float minimumSpeedOnMainRigidbody;
    public bool killCharacterOnCollision = true;
    public bool pushCharacterOnCollision;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public float damageMultiplier = 1f;
    public bool applyFixedDamageValue;
    public float fixedDamageValue;
    public bool showDebugPrint;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    [NotStored] public Rigidbody? mainRigidbody;
    [NotStored] public Vector3 currentContact;
    [NotStored] public Entity? collisionObject;

    /// <summary>
    /// Remembers that the lookup was made, even when it found no body, so it is not repeated on
    /// later collisions.
    /// </summary>
    bool mainRigidbodyChecked;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity is not { } other) return;
        checkCollision(other, collisionContact.pointOf(collision, other), collision.RelativeVelocity.Length(), collision.Rigidbody);
    }

    public void checkCollision(Entity other, Vector3 contactPoint, float relativeSpeed, Rigidbody? contactBody)
    {
        if (!damageEnabled) return;
        bool accepted = true;
        if (useMinimumCollisionSpeed)
        {
            // A speed equal to the minimum passes.
            if (relativeSpeed < minimumCollisionSpeed)
            {
                if (showDebugPrint) Log.Info("collision magnitude " + relativeSpeed.ToString(CultureInfo.InvariantCulture));
                accepted = false;
            }
            else if (checkMinimumSpeedOnMainRigidbody)
            {
                if (!mainRigidbodyChecked)
                {
                    mainRigidbodyChecked = true;
                    mainRigidbody = Entity.GetComponent<Rigidbody>();
                }
                // Relative speed is also high when something fast hits this object at rest; this
                // test asks that the object itself be moving. Without a body of its own the test
                // is passed.
                if (mainRigidbody != null && mainRigidbody.Velocity.Length() < minimumSpeedOnMainRigidbody) accepted = false;
            }
        }
        if (showDebugPrint) Log.Info("can activate collision reaction result " + accepted);
        if (!accepted) return;
        currentContact = contactPoint;
        collisionObject = other;
        if (useRemoteEventOnObjectsFound) collisionContact.callRemoteEvents(other, remoteEventNameList);
        if (addForceToRigidbodies && contactBody != null && applyDamage.canApplyForce(other))
            contactBody.AddExplosionForce(forceAmountToRigidbodies, other.Transform.Position, 100f);
        // The damage equals the health the target has now, so the multiplier and the fixed value
        // play no part. Returning here also skips the push.
        if (killCharacterOnCollision)
        {
            damage(other, applyDamage.getCurrentHealthAmount(other));
            return;
        }
        if (pushCharacterOnCollision) collisionContact.push(other, collisionContact.pushDirection(Transform.Position, contactPoint), extraForceOnCollision);
        // This alone gates the damage below, so a hit can hurt without pushing when
        // pushCharacterOnCollision is off.
        if (!applyDamageWhenPushCharacter) return;
        // With a multiplier of 0.5, a hit at relative speed 12 deals 6; the fixed value ignores
        // speed.
        float amount = applyFixedDamageValue ? fixedDamageValue : relativeSpeed * damageMultiplier;
        if (showDebugPrint) Log.Info("apply damage " + amount.ToString(CultureInfo.InvariantCulture));
        damage(other, amount);
    }

    /// <summary>
    /// The damage direction is this object's forward axis, not the line to the contact that the
    /// push uses.
    /// </summary>
    void damage(Entity other, float amount) =>
        applyDamage.checkHealth(Entity, other, amount, Transform.Forward, currentContact, Entity, false, true, ignoreShield, false,
            damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

    public void setDamageEnabledState(bool state) => damageEnabled = state;

    public void enableDamage() => setDamageEnabledState(true);

    public void disableDamage() => setDamageEnabledState(false);
}
