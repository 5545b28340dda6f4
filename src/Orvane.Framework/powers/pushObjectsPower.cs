/*
 * Runs an area push: activatePower, called directly or by OnFrame, gathers the colliders in a
 * sphere and hands each one's entity to checkObjectToApplyForce, which filters it, then sends a
 * message, deals damage, adds force and raises remote events as the switches allow. Two lists
 * carry memory with different lifetimes: vehicles pushed are forgotten at each activation, while
 * entities already met stay listed until the power is enabled again or the list is cleaned.
 * OnFirstFrame settles the centre and radius, after initializeComponents has looked for the
 * player.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>
/// Pushes (and may hurt or message) everything within a radius of a centre point: away from the centre, along the
/// character's forward or along the view. A vehicle takes one share of the force however many of its colliders are found.
/// </summary>
public class pushObjectsPower : Component
{
    public bool powerEnabled = true;
    public bool useOfPowerPaused;
    public Transform? pushObjectsCenter;
    public bool useCustomPushCenterDistance;
    public float pushCenterDistance;
    public bool pushObjectsFromCenterPosition;
    public Transform? centerPosition;
    public bool pushObjectsFromPlayerForwardDirection;
    public int layer = ~0;
    public List<string> ignoreTagList = new();
    public bool useMessageToPushCharactersFound = true;
    public string messageNameToSend = "pushCharacter";
    public bool applyDamageOnFoundObjects;
    public float damageToApply;
    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public float forceToApply = 4000f;
    public ForceMode forceMode = ForceMode.Force;
    public bool canApplyForceToVehicles = true;
    public float applyForceToVehiclesMultiplier = 0.2f;
    public bool applyForceToFoundObjectsOnlyOnce;
    public bool checkRagdollsDetected;
    public float ragdollMultiplierForce = 1f;
    public bool searchForObjectsOnUpdate;
    public bool checkIfObjectInFrontOfPlayer;
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool callRemoteEventsBeforeApplyingForce;
    public playerWeaponSystem? mainPlayerWeaponSystem;
    public Entity? playerGameObject;
    public otherPowers? powersManager;
    public Transform? mainCameraTransform;

    [NotStored] public readonly List<Entity> gameObjectsFoundList = new();
    [NotStored] public readonly List<Rigidbody> vehiclesRigidbodyFoundList = new();
    [NotStored] public Entity? objectToPush;
    [NotStored] public Rigidbody? objectToDamageMainRigidbody;
    [NotStored] public Vector3 currentForceToApply;
    [NotStored] public float finalExplosionForce;
    [NotStored] public bool isVehicle;
    [NotStored] public bool componentsInitialized;

    // Grows to the largest crowd met: a ragdoll brings a collider per limb, and none past a fixed count may be left unpushed.
    readonly List<Collider> colliders = new();
    /// <summary>
    /// Set when the first frame finds no pushObjectsCenter and never cleared, so assigning a centre
    /// afterwards does not bring the power back.
    /// </summary>
    bool broken;

    string label => "pushObjectsPower on '" + Entity.Name + "'";

    protected override void OnFirstFrame()
    {
        if (centerPosition == null) centerPosition = Transform;
        if (pushObjectsCenter == null)
        {
            broken = true;
            Log.Warning(label + ": no pushObjectsCenter; the push finds nothing");
            return;
        }
        // Has to come before the distance below: it may replace playerGameObject, and with it the
        // position that player gives.
        initializeComponents();
        // Without a custom distance the radius is the gap between player and centre: a centre 6
        // units ahead gives a radius of 6, reaching back to the player.
        if (!useCustomPushCenterDistance) pushCenterDistance = Vector3.Distance(player.Transform.Position, pushObjectsCenter.Position);
        // NaN fails every comparison, so the sign test alone would let it through to the sphere
        // query.
        if (!float.IsFinite(pushCenterDistance) || pushCenterDistance < 0f)
        {
            Log.Warning(label + ": pushCenterDistance " + pushCenterDistance + " is not usable; the push finds nothing");
            pushCenterDistance = 0f;
        }
    }

    Entity player => playerGameObject != null ? playerGameObject : Entity;

    public void initializeComponents()
    {
        if (componentsInitialized) return;
        // Set before the lookups, so one that ends early is not tried again on later calls.
        componentsInitialized = true;
        if (mainPlayerWeaponSystem == null) return;
        playerWeaponsManager? manager = mainPlayerWeaponSystem.getPlayerWeaponsManger();
        if (manager == null) return;
        playerGameObject = manager.Entity;
        playerComponentsManager? hub = playerGameObject.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        powersManager = hub.getOtherPowers();
        if (powersManager != null && mainCameraTransform == null) mainCameraTransform = powersManager.mainCameraTransform;
    }

    public void activatePower()
    {
        if (!powerEnabled || useOfPowerPaused || broken || pushObjectsCenter == null) return;
        initializeComponents();
        vehiclesRigidbodyFoundList.Clear();
        if (powersManager != null) powersManager.createShootParticles();
        colliders.Clear();
        int count = Physics.OverlapSphere(pushObjectsCenter.Position, pushCenterDistance, colliders, layer, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider? c = colliders[i];
            if (c == null || c.IsTrigger) continue;
            checkObjectToApplyForce(c.Entity);
        }
    }

    protected override void OnFrame()
    {
        if (searchForObjectsOnUpdate) activatePower();
    }

    /// <summary>
    /// Centre mode wins over player forward, and the view is the last choice. A target offset (3,
    /// 0, 4) from the centre gives (0.6, 0, 0.8). A target at the centre gives zero, because
    /// normalising a zero vector yields NaN; a missing camera gives zero too.
    /// </summary>
    Vector3 pushDirection(Vector3 from)
    {
        if (pushObjectsFromCenterPosition)
        {
            Vector3 d = from - centerPosition!.Position;
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
        }
        if (pushObjectsFromPlayerForwardDirection) return player.Transform.Forward;
        return mainCameraTransform != null ? mainCameraTransform.Forward : Vector3.Zero;
    }

    public void checkObjectToApplyForce(Entity found)
    {
        objectToPush = found;
        if (applyForceToFoundObjectsOnlyOnce)
        {
            // The entity is listed before the tag and front tests, so it counts as met even if one
            // of them then turns it away.
            if (gameObjectsFoundList.Contains(found)) return;
            gameObjectsFoundList.Add(found);
        }
        if (ignoreTagList.Contains(found.Tag)) return;
        Entity character = player;
        if (found == character) return;
        Vector3 toFound = found.Transform.Position - character.Transform.Position;
        // The dot product is negative only behind the character: forward (0, 0, 1) with offset (2,
        // 0, -1) gives -1 and is dropped, while an offset straight to the side gives 0 and stays.
        if (checkIfObjectInFrontOfPlayer && Vector3.Dot(character.Transform.Forward, toFound) < 0f) return;

        Vector3 direction = pushDirection(found.Transform.Position);
        if (useMessageToPushCharactersFound && messageNameToSend.Length > 0) found.SendMessage(messageNameToSend, direction);
        if (applyDamageOnFoundObjects)
            applyDamage.checkHealth(character, found, damageToApply, character.Transform.Forward, Transform.Position, character, false, true, ignoreShield, false,
                damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

        Entity remoteTarget = found;
        if (canApplyForceToVehicles)
        {
            Rigidbody? body = applyDamage.applyForce(found);
            objectToDamageMainRigidbody = body;
            // A vehicle body already listed gets no second push, though the message and damage
            // above have run for this entity and a late remote event still goes to found.
            if (body != null && !vehiclesRigidbodyFoundList.Contains(body))
            {
                remoteTarget = body.Entity;
                if (callRemoteEventsBeforeApplyingForce) checkRemoteEvent(remoteTarget);
                isVehicle = applyDamage.isVehicle(found) || applyDamage.isVehicle(body.Entity);
                finalExplosionForce = forceToApply * (isVehicle ? applyForceToVehiclesMultiplier : 1f);
                // In centre mode the direction is taken again from the body, whose position can
                // differ from that of the entity found.
                Vector3 bodyDirection = pushObjectsFromCenterPosition ? pushDirection(body.Position) : direction;
                if (checkRagdollsDetected && applyDamage.isCharacterInRagdollState(applyDamage.getCharacter(found))) finalExplosionForce *= ragdollMultiplierForce;
                currentForceToApply = bodyDirection * finalExplosionForce;
                // Multiplying by mass makes the push grow with the body: a vehicle at the defaults
                // has 4000 * 0.2 = 800, which on a mass of 1500 becomes 1,200,000.
                if (currentForceToApply != Vector3.Zero) body.AddForce(currentForceToApply * body.Mass, forceMode);
                // Only vehicles are listed, so the Contains test above never holds back another
                // kind of body.
                if (isVehicle) vehiclesRigidbodyFoundList.Add(body);
            }
        }
        else if (applyDamage.canApplyForce(found))
        {
            Rigidbody body = found.GetComponent<Rigidbody>()!;
            if (callRemoteEventsBeforeApplyingForce) checkRemoteEvent(found);
            Vector3 bodyDirection = pushObjectsFromCenterPosition ? pushDirection(body.Position) : direction;
            currentForceToApply = bodyDirection * forceToApply;
            body.AddForce(currentForceToApply * body.Mass, forceMode);
        }
        // Late events reach entities without a body too; early ones are raised only in the
        // branches that have a body to push.
        if (!callRemoteEventsBeforeApplyingForce) checkRemoteEvent(remoteTarget);
    }

    void checkRemoteEvent(Entity target)
    {
        if (!useRemoteEventOnObjectsFound) return;
        remoteEventSystem? remote = ORV_Utils.getRemoteEventSystemFromObject(target, true);
        if (remote == null) return;
        for (int i = 0; i < remoteEventNameList.Count; i++) remote.callRemoteEvent(remoteEventNameList[i]);
    }

    public void setPowerEnabledState(bool state)
    {
        powerEnabled = state;
        initializeComponents();
        // Enabling forgets the entities met, so with applyForceToFoundObjectsOnlyOnce they can be
        // pushed again; disabling keeps the list.
        if (state) gameObjectsFoundList.Clear();
    }

    public void cleanGameObjectFoundList() => gameObjectsFoundList.Clear();

    public void setUseRemoteEventOnObjectsFoundState(bool state) => useRemoteEventOnObjectsFound = state;

    public void setUseMessageToPushCharactersFoundState(bool state) => useMessageToPushCharactersFound = state;

    /// <summary>
    /// Unlike enabling through setPowerEnabledState, resuming leaves gameObjectsFoundList alone, so
    /// entities already met stay excluded.
    /// </summary>
    public void setUseOfPowerPausedState(bool state) => useOfPowerPaused = state;

    /// <summary>
    /// Called before the first frame, the value lasts only if useCustomPushCenterDistance is on, as
    /// OnFirstFrame otherwise measures its own.
    /// </summary>
    public void setNewPushCenterDistance(float newValue) => pushCenterDistance = newValue;
}
