using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Grab;

/// <summary>
/// Added to an object the moment it is thrown: its first contact becomes damage (its speed, or a
/// fixed amount), a vehicle hit is pushed, remote events fire on the target, and the collision
/// with the thrower comes back. A first contact with something that cannot be damaged deals
/// nothing; a second later the thrower's collision is restored and the mark goes.
/// </summary>
public class launchedObjects : Component
{
    public const float undamageableHitWait = 1f;
    public const float minPushDistance = 0.00001f;

    public bool checkCollisionsEnabled = true;
    public bool removeComponentOnCollisionEnabled = true;
    public bool useCustomDamageAmount;
    public float customDamageAmount;
    public bool searchPlayerAsDamageAttacker;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool checkOnTriggerEnterEnabled;
    public int layermaskToCheckOnTriggerEnter;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;

    [NotStored] public float timer;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public Collider? currentPlayerCollider;
    [NotStored] public Collider? mainCollider;
    /// <summary>The damage of the last evaluated hit (0 when it could not be damaged).</summary>
    [NotStored] public float lastDamageAmount;
    [NotStored] public bool hitEvaluated;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    public void setCurrentPlayerAndCollider(Entity? player, Collider? playerCollider)
    {
        currentPlayer = player;
        currentPlayerCollider = playerCollider;
    }

    public void setOnTriggerInfoCheckState(bool state, int newLayermask)
    {
        checkOnTriggerEnterEnabled = state;
        layermaskToCheckOnTriggerEnter = newLayermask;
    }

    public void setUseCustomDamageAmountValues(bool state, float amount)
    {
        useCustomDamageAmount = state;
        customDamageAmount = amount;
    }

    public void setIgnoreShieldState(bool state) => ignoreShield = state;
    public void setCanActivateReactionSystemTemporally(bool state) => canActivateReactionSystemTemporally = state;
    public void setCamageReactionID(int newValue) => damageReactionID = newValue;
    public void setCheckCollisionsEnabledState(bool state) => checkCollisionsEnabled = state;

    protected override void OnCreate() => mainCollider = GetComponent<Collider>();

    // By the time a contact is reported the solver has already slowed the body: the speed it flew at is kept each step.
    [NotStored] public float speedBeforeContact;

    protected override void OnPhysicsStep() => speedBeforeContact = ownSpeedNow();

    protected override void OnFrame()
    {
        if (timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) finish();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!checkCollisionsEnabled || hitEvaluated) return;
        Collider? other = collision.Collider;
        // A trigger met through a solid contact is no hit.
        if (!EngineObject.IsAlive(other) || other.IsTrigger) return;
        Vector3 point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        checkHit(other, collision.RelativeVelocity.Length(), point);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!checkCollisionsEnabled || hitEvaluated || !checkOnTriggerEnterEnabled || !EngineObject.IsAlive(other)) return;
        if ((layermaskToCheckOnTriggerEnter & (1 << other.Entity.Layer)) == 0) return;
        checkHit(other, ownSpeed(), Transform.Position);
    }

    float ownSpeedNow()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        return EngineObject.IsAlive(body) ? body.Velocity.Length() : 0f;
    }

    float ownSpeed() => MathF.Max(ownSpeedNow(), speedBeforeContact);

    /// <summary>The first evaluated contact: the damage and its consequences.</summary>
    public void checkHit(Collider other, float contactSpeed, Vector3 contactPoint)
    {
        Entity target = other.Entity;
        float speed = ownSpeed();
        float amount = useCustomDamageAmount ? customDamageAmount : (speed > 0f ? speed : contactSpeed);
        if (!applyDamage.objectCanBeDamaged(target))
        {
            // The mark stays a second more: a crate that grazes the floor or a wall on its way still hurts what it
            // reaches in that time.
            lastDamageAmount = 0f;
            timer = undamageableHitWait;
            return;
        }
        timer = 0f;
        // Going at the end of the frame, the mark must not count a second contact before then.
        hitEvaluated = removeComponentOnCollisionEnabled;
        lastDamageAmount = amount;
        if (searchPlayerAsDamageAttacker && !EngineObject.IsAlive(currentPlayer)) currentPlayer = ORV_Utils.findMainPlayerOnScene();
        if (amount > 0f)
            applyDamage.checkHealth(Entity, target, amount, -Transform.Forward, Transform.Position, currentPlayer,
                false, true, ignoreShield, false, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        if (applyDamage.isVehicle(target))
        {
            Rigidbody? pushed = applyDamage.applyForce(target);
            if (EngineObject.IsAlive(pushed))
            {
                Vector3 towards = contactPoint - Transform.Position;
                Vector3 direction = towards.Length() < minPushDistance ? Vector3.Zero : Vector3.Normalize(towards);
                pushed.AddForce(direction * (amount * pushed.Mass), ForceMode.Impulse);
            }
        }
        if (useRemoteEventOnObjectsFound) ORV_Utils.activateRemoteEvents(remoteEventNameList, target);
        finish();
    }

    // The thrower's collision comes back; the mark goes when it should.
    void finish()
    {
        if (EngineObject.IsAlive(currentPlayerCollider) && EngineObject.IsAlive(mainCollider))
            Physics.IgnoreCollision(mainCollider, currentPlayerCollider, false);
        if (removeComponentOnCollisionEnabled) EngineObject.Destroy(this);
    }
}
