/*
 * Puts a character to sleep, hurts a ragdolled body on hard impacts, and sets triggers, gravity,
 * velocity and ignored collisions on the body's parts. sedateCharacter starts a routine that
 * writes the sedation fields and knocks the character down through damageToFall, while endSedation
 * is the shared exit for that routine and for stopSedateStateCoroutine. The part controls walk
 * collidersInUse and rigidbodiesInUse, so they act on the extra ragdoll while one is selected and
 * on the main one otherwise. Entries of both lists may be null and are skipped.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// Sedation, impact damage on the ragdoll, and the controls other systems use on the body's parts.
public partial class ragdollActivator
{
    [NotStored] public bool sedateActive;
    [NotStored] public bool sedateUntilReceiveDamageState;
    [NotStored] public float currentSedateDuration;
    [NotStored] public float lastTimeSedated;
    [NotStored] public Routine? sedateCoroutine;

    public bool ragdollCanReceiveDamageOnImpact;
    public float minTimeToReceiveDamageOnImpact;
    public float minVelocityToReceiveDamageOnImpact;
    public float receiveDamageOnImpactMultiplier;
    public float minTimToReceiveImpactDamageAgain;
    /// <summary>
    /// Negative infinity lets the first impact pass the repeat-damage wait, however early in the
    /// game it comes.
    /// </summary>
    [NotStored] public float lastTimeDamageOnImpact = float.NegativeInfinity;
    [NotStored] public Collider? currentCollider;
    [NotStored] public Rigidbody? currentRigidbodyPart;

    public virtual void sedateCharacter(float sedateDelay, bool sedateUntilReceiveDamage, float sedateDuration)
    {
        // An earlier routine is stopped first, so its old duration cannot run out and end the
        // newer sedation.
        if (sedateCoroutine != null) StopRoutine(sedateCoroutine);
        sedateCoroutine = StartRoutine(sedateRoutine(sedateDelay, sedateUntilReceiveDamage, sedateDuration));
    }

    IEnumerator sedateRoutine(float sedateDelay, bool untilDamage, float duration)
    {
        // A character already sedated skips the delay, so a repeated call renews the flag,
        // duration and start time at once.
        if (!sedateActive && sedateDelay > 0f) yield return new WaitSeconds(sedateDelay);

        sedateUntilReceiveDamageState = untilDamage;
        currentSedateDuration = duration;
        lastTimeSedated = Time.TimeSinceStart;
        sedateActive = true;
        damageToFall();
        if (healthManager != null) healthManager.setSedateState(true);

        // The fallen countdown ends a sedation, but a refused knock-down (first person, no ragdoll) has no countdown:
        // the routine itself ends it once its time is over.
        if (playerState == healthState.fallen || untilDamage) yield break;
        // Reached only by a timed sedation whose knock-down did not leave the character fallen.
        yield return new WaitSeconds(duration);
        // Both conditions are tested again because the state can change during the wait; a
        // character who has fallen meanwhile is left to the fallen countdown.
        if (sedateActive && playerState != healthState.fallen) endSedation();
    }

    public virtual void stopSedateStateCoroutine()
    {
        if (sedateCoroutine != null) StopRoutine(sedateCoroutine);
        sedateCoroutine = null;
        endSedation();
    }

    void endSedation()
    {
        // The earlier value is kept so that the health manager hears of the end only if a sedation
        // was active; a second call in a row sends nothing.
        bool was = sedateActive;
        sedateUntilReceiveDamageState = false;
        sedateActive = false;
        if (was && healthManager != null) healthManager.setSedateState(false);
    }

    /// <summary>A hard knock of the ragdolled body on something else hurts, by the impact's speed.</summary>
    public virtual void setImpactReceivedInfo(Vector3 impactVelocity, Collider? impactCollider)
    {
        if (!ragdollCanReceiveDamageOnImpact || currentState != ragdollState.ragdolled) return;
        // Parts of the same ragdoll knocking together do no damage.
        if (impactCollider != null && collidersInUse.Contains(impactCollider)) return;
        float now = Time.TimeSinceStart;
        // The negated comparison also rejects NaN. With lastTimeRagdolled at 10 and a minimum of
        // 0.5, impacts count only after 10.5.
        if (!(now > lastTimeRagdolled + minTimeToReceiveDamageOnImpact)) return;
        float speed = impactVelocity.Length();
        if (!(speed > minVelocityToReceiveDamageOnImpact)) return;
        if (!(now > lastTimeDamageOnImpact + minTimToReceiveImpactDamageAgain)) return;
        // Damage grows linearly with speed: 12 with a multiplier of 0.5 takes 6.
        if (healthManager != null) healthManager.takeConstantDamage(speed * receiveDamageOnImpactMultiplier);
        lastTimeDamageOnImpact = now;
    }

    public void enableOrDisableRagdollTriggerState(bool state, string newLayer)
    {
        // A dead body cannot be turned into triggers, but turning them off is still allowed.
        if (state && playerState == healthState.dead) return;
        // -1 stands for no layer requested, in which case enabling leaves each part on the layer
        // it has.
        int named = !string.IsNullOrEmpty(newLayer) ? Layers.NameToLayer(newLayer) : -1;
        List<Collider?> colliders = collidersInUse;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider? c = colliders[i];
            if (c == null) continue;
            currentCollider = c;
            c.Enabled = state;
            // Switching off disables the colliders as well as clearing the trigger flag, and puts
            // the parts on the default layer rather than the one they had before.
            c.IsTrigger = state;
            if (!state) c.Entity.Layer = Layers.Default;
            else if (named >= 0) c.Entity.Layer = named;
        }
        ragdollTriggerActive = state;
    }

    public virtual void setRagdollTriggerState(bool state) => enableOrDisableRagdollTriggerState(state, string.Empty);

    public void enableRagdollTriggerState(string newLayer) => enableOrDisableRagdollTriggerState(true, newLayer);

    public void disableRagdollTriggerStateIfActive()
    {
        if (ragdollTriggerActive) enableOrDisableRagdollTriggerState(false, string.Empty);
    }

    public void enableOrDisableRagdollPhysics(bool state) => setKinematic(!state);

    public void enableOrDisableRagdollGravityState(bool state)
    {
        List<Rigidbody?> bodies = rigidbodiesInUse;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] == null) continue;
            currentRigidbodyPart = bodies[i];
            bodies[i]!.UseGravity = state;
        }
    }

    public void setVelocityToRagdollInDirection(Vector3 forceDirection)
    {
        // One NaN or infinite component rejects the whole vector, so no body gets a partly valid
        // velocity.
        if (!(float.IsFinite(forceDirection.X) && float.IsFinite(forceDirection.Y) && float.IsFinite(forceDirection.Z))) return;
        List<Rigidbody?> bodies = rigidbodiesInUse;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] == null) continue;
            currentRigidbodyPart = bodies[i];
            bodies[i]!.Velocity = forceDirection;
        }
    }

    public void ignoreCollisionWithBodyColliderList(List<Collider?> colliderList)
    {
        List<Collider?> colliders = collidersInUse;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] == null) continue;
            // Every part is paired with every listed collider: 11 parts and 3 colliders make 33
            // calls. The flag is fixed at true, so this method only turns collisions off.
            for (int j = 0; j < colliderList.Count; j++)
                if (colliderList[j] != null) Physics.IgnoreCollision(colliders[i]!, colliderList[j]!, true);
        }
    }

    /// <summary>
    /// Hands out the live list, not a copy, so a caller's edits change the ragdoll itself; after a
    /// switch of ragdoll, a list fetched earlier belongs to the previous one.
    /// </summary>
    public List<Collider?> getBodyColliderList() => collidersInUse;

    public List<Rigidbody?> getBodyRigidbodyList() => rigidbodiesInUse;

    public List<bodyPart> getBodyPartsList() => partsInUse;

    /// <summary>The main ragdoll's bones, whatever ragdoll is in use.</summary>
    public List<Transform> getBodyPartsTransformList()
    {
        // A new list that callers may alter; bones without a transform are left out, so its
        // indexes can differ from those of bodyParts.
        var list = new List<Transform>(bodyParts.Count);
        for (int i = 0; i < bodyParts.Count; i++) if (bodyParts[i].transform != null) list.Add(bodyParts[i].transform!);
        return list;
    }

    public void setCharacterBodyParentOut()
    {
        if (characterBody != null) characterBody.Transform.SetParent(null, true);
    }

    public void updateComponent() { }
}
