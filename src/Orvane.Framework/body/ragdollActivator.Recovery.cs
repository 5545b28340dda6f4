using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// Knock-downs, getting up, sedation and the physics controls come with their own work; these are what death and health call of them.
public partial class ragdollActivator
{
    [NotStored] public bool sedateActive;

    public virtual void setTransitionToAnimation() => currentState = ragdollState.blendToAnim;

    public virtual void setcheckToGetUpState() { }

    public virtual void dropOrPickCamera(bool state) { }

    public virtual void setRagdollTriggerState(bool state) => ragdollTriggerActive = state;

    public virtual void sedateCharacter(float sedateDelay, bool sedateUntilReceiveDamage, float sedateDuration) { }

    public virtual void stopSedateStateCoroutine() => sedateActive = false;

    public virtual void setImpactReceivedInfo(Vector3 impactVelocity, Collider? impactCollider) { }

    public virtual void pushHipsRigidobdy(Vector3 force)
    {
        if (currentHipsRigidbody != null) currentHipsRigidbody!.AddForce(force, ForceMode.Impulse);
    }

    public virtual void pushFullCharacter(Vector3 force) { }

    public virtual void pushCharacterWithoutForce() { }
}
