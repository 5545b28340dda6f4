/*
 * Turns a contact into damage, pushes and events for the two objects involved. OnCollisionEnter
 * unpacks an engine collision and hands it to checkCollision, which can also be called directly
 * with a contact point and speed. After the enable and speed gates, checkCollision stores the
 * contact, fires the events, settles the other object and then this one. The contact must be
 * stored first, because damageOther and damageSelf read currentContact instead of taking it as a
 * parameter.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Devices;

/// <summary>
/// A rolling, falling or swinging object that on contact hurts, pushes or kills what it hits, itself, or both,
/// and may fire remote events on the other object and an event of its own.
/// </summary>
public class checkCollisionToApplyDamage : Component
{
    /// <summary>
    /// Tested once, at the top of checkCollision: while false, a contact fires no events either,
    /// and an event listener that clears it does not stop the contact already in progress.
    /// </summary>
    public bool damageEnabled = true;
    public bool useMinimumCollisionSpeed;
    public float minimumCollisionSpeed;
    public bool killDetectedObject;
    public bool applyDamageOnDetectedObject;
    public bool pushCharacterDetected;
    public float extraForceOnObjectDetected;
    public bool ignoreShieldOnObjectDetected;
    public int damageTypeIDOnObjectDetected = -1;
    public bool canActivateReactionSystemTemporallyOnObjectDetected;
    public int damageReactionIDOnObjectDetected = -1;
    public float damageMultiplierOnObjectDetected = 1f;
    public bool applyFixedDamageValueOnObjectDetected;
    public float fixedDamageValueOnObjectDetected;
    public bool killObjectOnCollision;
    public bool applyDamageOnObject;
    public bool pushCharacterOnCollision;
    public float extraForceOnCollision;
    public bool ignoreShield;
    public int damageTypeID = -1;
    /// <summary>
    /// Goes into both damageOther and damageSelf, unlike the shield, type and reaction settings,
    /// which exist once for each side.
    /// </summary>
    public bool damageCanBeBlocked = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public float damageMultiplier = 1f;
    public bool applyFixedDamageValue;
    public float fixedDamageValue;
    public bool showDebugPrint;
    public bool useRemoteEventOnCollision;
    public List<string> remoteEventNameList = new();
    public bool useEventOnCollision;
    public EventList eventOnCollision = new();
    [NotStored] public healthManagement? mainHealthManagement;
    [NotStored] public Vector3 currentContact;
    [NotStored] public Entity? collisionObject;
    [NotStored] public bool mainHealthManagementLocated;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity is not { } other) return;
        checkCollision(other, collisionContact.pointOf(collision, other), collision.RelativeVelocity.Length());
    }

    /// <summary>A contact with <paramref name="other"/> at <paramref name="contactPoint"/> at the given relative speed.</summary>
    public void checkCollision(Entity other, Vector3 contactPoint, float relativeSpeed)
    {
        if (!damageEnabled) return;
        // A speed equal to the minimum passes: with a minimum of 3, a contact at 3 counts and one
        // at 2.9 does not.
        bool accepted = !useMinimumCollisionSpeed || relativeSpeed >= minimumCollisionSpeed;
        if (showDebugPrint) Log.Info("canActivateCollisionReaction result " + accepted);
        if (!accepted) return;
        currentContact = contactPoint;
        collisionObject = other;
        // Both kinds of event run before any damage is dealt, and they also run when the later
        // branches deal none.
        if (useRemoteEventOnCollision) collisionContact.callRemoteEvents(other, remoteEventNameList);
        if (useEventOnCollision) eventOnCollision.Invoke();
        Vector3 pushDirection = collisionContact.pushDirection(Transform.Position, contactPoint);
        // A kill deals the health the object has at this moment, with no push or multiplier, and
        // takes precedence over applyDamageOnDetectedObject.
        if (killDetectedObject)
            damageOther(other, applyDamage.getCurrentHealthAmount(other));
        else if (applyDamageOnDetectedObject)
        {
            if (pushCharacterDetected) collisionContact.push(other, pushDirection, extraForceOnObjectDetected);
            // Impact speed scales the damage unless a fixed value is chosen: speed 5 with
            // multiplier 2 gives 10, while a fixed 25 gives 25 at any accepted speed.
            damageOther(other, applyFixedDamageValueOnObjectDetected ? fixedDamageValueOnObjectDetected : relativeSpeed * damageMultiplierOnObjectDetected);
        }
        // The lookup waits for the first accepted contact and is kept once it succeeds; while it
        // fails, later contacts search again, so a health component added afterwards is found.
        if (!mainHealthManagementLocated)
        {
            mainHealthManagement = Entity.GetComponent<healthManagement>();
            mainHealthManagementLocated = mainHealthManagement != null;
        }
        if (mainHealthManagement == null) return;
        if (killObjectOnCollision) damageSelf(mainHealthManagement.getCurrentHealthAmountWithHealthManagement());
        else if (applyDamageOnObject)
        {
            if (pushCharacterOnCollision) collisionContact.push(other, pushDirection, extraForceOnCollision);
            float amount = applyFixedDamageValue ? fixedDamageValue : relativeSpeed * damageMultiplier;
            if (showDebugPrint) Log.Info("applyDamageOnObject " + amount.ToString(CultureInfo.InvariantCulture));
            damageSelf(amount);
        }
    }

    void damageOther(Entity other, float amount) =>
        applyDamage.checkHealth(Entity, other, amount, Transform.Forward, currentContact, Entity, false, true, ignoreShieldOnObjectDetected, false,
            damageCanBeBlocked, canActivateReactionSystemTemporallyOnObjectDetected, damageReactionIDOnObjectDetected, damageTypeIDOnObjectDetected);

    /// <summary>
    /// Call only after checkCollision has found mainHealthManagement, since the null check is
    /// suppressed here.
    /// </summary>
    void damageSelf(float amount) =>
        mainHealthManagement!.setDamageWithHealthManagement(amount, Transform.Forward, currentContact, Entity, Entity, false, true, ignoreShield, false,
            damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

    public void setDamageEnabledState(bool state) => damageEnabled = state;

    public void enableDamage() => setDamageEnabledState(true);

    public void disableDamage() => setDamageEnabledState(false);
}
