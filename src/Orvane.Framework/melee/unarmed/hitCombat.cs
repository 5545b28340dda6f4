/*
 * Turns contacts of a trigger collider into melee hits. Contacts arrive from OnTriggerEnter or
 * from the sweep in setUseCastAllDamageDetectionState, and both go through checkTriggerInfo, which
 * drops them unless currentlyEnabled is set. checkObjectDetected then filters the object, skips
 * characters already hit, and applies damage, push and force in that order. An owner is expected
 * to call getOwner first, since it supplies both the receiver of replies and the main collider,
 * then set the attack's values and open the trigger with setCurrentState. The physics step list is
 * used only to count down a collider reload.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Melee.Unarmed;

/// <summary>
/// A melee damage trigger on a limb or blade: while its owner keeps it open, whatever enters it is
/// filtered, damaged, pushed and thrown, and the owner is told by message.
/// </summary>
public class hitCombat : Component
{
    public float hitDamage = 5f;
    public float damageMultiplier = 1f;
    public bool configureDamageAsConstant;
    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    /// <summary>
    /// One bit per layer: an object on layer 3 passes when the mask contains 1 &lt;&lt; 3, which is
    /// 8. The mask starts at 0, which rejects every object until one is set.
    /// </summary>
    public int layerMask;
    public bool checkTriggerSurfaces;
    public bool useIgnoreTags;
    public List<string> tagsToIgnoreList = new() { "enemy" };
    public bool sendMessageOnDamageDetected = true;
    public string messageOnDamageDetectedName = "setDamageDetectedOnTriggerById";
    public bool useCustomObjectToSendMessage;
    public Entity? customObjectToSendMessage;
    public bool sendMessageOnSurfaceWithNoDamageDetected;
    public string messageOnSurfaceWithNoDamageDetectedName = "setNoDamageDetectedOnTriggerById";
    public bool storeDetectedObjectOnList;
    public float addForceMultiplier;
    public ForceMode forceMode = ForceMode.Impulse;
    public bool applyImpactForceToVehicles = true;
    public float impactForceToVehiclesMultiplier = 0.2f;
    public bool usePushCharacter;
    public string pushCharacterFunctionName = "pushCharacter";
    public bool showDebugPrint;
    public BoxCollider? mainBoxCollider;
    public SphereCollider? mainSphereCollider;
    public EventList eventOnDetectSurfaceStateActive = new();

    /// <summary>
    /// Decides whether contacts are handled; it is separate from the collider's own Enabled, so
    /// closing the trigger this way leaves the collider on.
    /// </summary>
    [NotStored] public bool currentlyEnabled;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public Collider? mainCollider;
    [NotStored] public bool mainColliderLocated;
    [NotStored] public int triggerId;
    [NotStored] public int currentCombatTypeIndex;
    [NotStored] public int currentAttackIndex;
    [NotStored] public bool damageAppliedInLastAttack;
    [NotStored] public List<Entity> detectedObjectList = new();
    [NotStored] public bool ignoreDetectedObjectsOnList;
    [NotStored] public Entity? lastSurfaceDetected;
    [NotStored] public bool detectSurfaceStateActive;
    [NotStored] public bool useCastAllDamageDetection;
    [NotStored] public bool pushCharacterOnce;
    /// <summary>
    /// Serves one force calculation and is then reset to zero, while the custom amount, mode and
    /// vehicle factor stay until they are changed.
    /// </summary>
    [NotStored] public Vector3 customForceDirection;
    [NotStored] public float customForceAmount;
    [NotStored] public float customForceToVehiclesMultiplier;
    [NotStored] public ForceMode customForceMode;
    [NotStored] public bool customForceModeActive;
    [NotStored] public bool ignoreForcesToApplyOnAttackActive;
    [NotStored] public Rigidbody? objectToDamageRigidbody;
    [NotStored] public Entity? currentObjectToSendMessage;

    // The sweep reuses one buffer; a swing finds a handful of colliders.
    readonly Collider[] _sweepResults = new Collider[32];
    /// <summary>
    /// Limits the missing-collider warning to one per component.
    /// </summary>
    bool _sweepWarned;
    // Physics steps left before a reloaded collider comes back on (0: no reload pending).
    int _reloadSteps;
    object? _boxedTriggerId;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        if (!currentlyEnabled || !isEnter) return;
        if (showDebugPrint) Log.Trace("possible object to process " + col.Entity.Name);
        checkObjectDetected(col.Entity, col.IsTrigger);
    }

    /// <summary>
    /// Does not test currentlyEnabled itself; that gate is in checkTriggerInfo, so a direct call is
    /// processed even while the trigger is closed.
    /// </summary>
    public void checkObjectDetected(Entity objectCollided, bool isTrigger)
    {
        if (!checkObjectDetection(objectCollided, isTrigger)) return;

        if (storeDetectedObjectOnList)
        {
            // Hits are remembered per character or vehicle, not per collider: if an arm and then a
            // torso of one character enter, the first is processed and the second returns here.
            // Objects without such an owner are added and processed on every contact.
            Entity? owner = applyDamage.getCharacterOrVehicle(objectCollided);
            if (owner == null) detectedObjectList.Add(objectCollided);
            else if (!detectedObjectList.Contains(owner)) detectedObjectList.Add(owner);
            else if (!ignoreDetectedObjectsOnList)
            {
                if (showDebugPrint) Log.Trace("already detected " + owner.Name);
                return;
            }
        }

        if (showDebugPrint) Log.Trace("current object to process " + objectCollided.Name);
        lastSurfaceDetected = objectCollided;

        // Damage comes first and may clear currentlyEnabled, but the steps after it do not test
        // that flag, so the object that closed the trigger is still pushed and receives its force.
        checkDamageToApplyOnObject(objectCollided);
        checkPushCharactersOnObject(objectCollided);
        checkForceToApplyOnObject(objectCollided);
        checkDecalsToApplyOnObject(objectCollided);

        if (detectSurfaceStateActive)
        {
            eventOnDetectSurfaceStateActive.Invoke();
            detectSurfaceStateActive = false;
        }
    }

    public bool checkObjectDetection(Entity objectCollided, bool isTrigger)
    {
        if (useIgnoreTags && tagsToIgnoreList.Contains(objectCollided.Tag)) return false;
        if ((layerMask & (1 << objectCollided.Layer)) == 0) return false;
        if (currentPlayer != null && objectCollided == currentPlayer) return false;
        if (isTrigger && !checkTriggerSurfaces) return false;
        return true;
    }

    public void checkDamageToApplyOnObject(Entity objectToDamage)
    {
        if (activateDamage(objectToDamage))
        {
            // Without the list, the first object that takes damage closes the trigger, giving one
            // damaging hit per opening. With the list it stays open, so one swing can hit several
            // characters, and the list prevents repeats.
            if (!storeDetectedObjectOnList)
            {
                ignoreForcesToApplyOnAttackActive = false;
                currentlyEnabled = false;
            }
            if (showDebugPrint)
                Log.Trace("Object detected " + objectToDamage.Name + " " + (objectToDamage == Entity) + " damage: " + getLastDamageApplied());
            damageAppliedInLastAttack = true;
            if (sendMessageOnDamageDetected) sendReply(messageOnDamageDetectedName, boxedTriggerId());
        }
        else if (sendMessageOnSurfaceWithNoDamageDetected)
        {
            // This reply carries the object that was hit, while the damage reply carries the
            // trigger id, so the two receiving methods need different parameter types.
            sendReply(messageOnSurfaceWithNoDamageDetectedName, objectToDamage);
        }
    }

    void sendReply(string operation, object argument)
    {
        // The custom receiver replaces the owner completely: if it is selected but null, nothing
        // is sent and the owner is not used instead.
        Entity? receiver = useCustomObjectToSendMessage ? customObjectToSendMessage : currentPlayer;
        if (receiver == null) return;
        currentObjectToSendMessage = receiver;
        receiver.SendMessage(operation, argument);
    }

    // Replies go by name with an object argument: the id is boxed once, not per hit.
    object boxedTriggerId()
    {
        // The pattern fails on the initial null as well as on a changed id, so one test covers
        // both and setTriggerId needs no reset of the box.
        if (_boxedTriggerId is not int boxed || boxed != triggerId) _boxedTriggerId = triggerId;
        return _boxedTriggerId;
    }

    /// <summary>
    /// The result says whether the object took damage and selects the reply sent by
    /// checkDamageToApplyOnObject. The amount is hitDamage times damageMultiplier, and the
    /// direction passed is opposite to this transform's forward.
    /// </summary>
    public bool activateDamage(Entity objectToDamage) =>
        applyDamage.checkCanBeDamaged(Entity, objectToDamage, hitDamage * damageMultiplier, -Transform.Forward, Transform.Position, currentPlayer,
            configureDamageAsConstant, true, ignoreShield, false, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

    public void checkPushCharactersOnObject(Entity objectToDamage)
    {
        if (!usePushCharacter && !pushCharacterOnce) return;
        if (showDebugPrint) Log.Trace("Use push character on " + objectToDamage.Name);
        Entity? character = applyDamage.getCharacterOrVehicle(objectToDamage);
        if (character == null) return;
        Vector3 direction = currentPlayer == null ? Transform.Forward : currentPlayer.Transform.Forward;
        character.SendMessage(pushCharacterFunctionName, direction);
        // Spent only once a character or vehicle has been found, so touching a wall first leaves
        // the one-time push armed.
        pushCharacterOnce = false;
    }

    public void checkForceToApplyOnObject(Entity objectToDamage)
    {
        if (ignoreForcesToApplyOnAttackActive) return;
        objectToDamageRigidbody = objectToDamage.GetComponent<Rigidbody>();

        Vector3 direction;
        if (customForceDirection.LengthSquared() < 1e-10f)
        {
            Transform reference = currentPlayer == null ? Transform : currentPlayer.Transform;
            // The sum is not normalised: two perpendicular unit vectors give a length of about
            // 1.41, so an amount of 10 pushes with about 14.1, half upward and half forward.
            direction = reference.Up + reference.Forward;
        }
        else
        {
            direction = customForceDirection;
            customForceDirection = Vector3.Zero;
        }

        // Zero means no custom value here and for the vehicle factor below, so a custom amount of
        // 0 falls back to addForceMultiplier instead of switching the force off.
        float amount = customForceAmount != 0f ? customForceAmount : addForceMultiplier;
        if (amount == 0f) return;
        float vehicleFactor = customForceToVehiclesMultiplier != 0f ? customForceToVehiclesMultiplier : impactForceToVehiclesMultiplier;
        ForceMode mode = customForceModeActive ? customForceMode : forceMode;

        applyDamage.pushObjectHit(objectToDamage, direction * amount, mode, applyImpactForceToVehicles, vehicleFactor);
    }

    /// <summary>Kept for owners that call it; melee hits leave no decals.</summary>
    public void checkDecalsToApplyOnObject(Entity objectToDamage) { }

    /// <summary>
    /// Both opening and closing clear the damage result and, when used, the list of detected
    /// objects, so read getDamageAppliedInLastAttackState before closing. The one-time push and the
    /// ignore-forces flag are dropped only on closing, which lets an owner set them before it opens
    /// the trigger.
    /// </summary>
    public void setCurrentState(bool state)
    {
        currentlyEnabled = state;
        if (!state)
        {
            pushCharacterOnce = false;
            ignoreForcesToApplyOnAttackActive = false;
        }
        damageAppliedInLastAttack = false;
        if (storeDetectedObjectOnList) detectedObjectList.Clear();
    }

    /// <summary>
    /// Stores the owner rather than returning it, then finds the main collider before pairing it
    /// with the owner's, because the pair can only be ignored when both exist. This keeps the
    /// weapon from colliding with the body that carries it.
    /// </summary>
    public void getOwner(Entity owner)
    {
        currentPlayer = owner;
        assignMainCollider();
        Collider? ownerCollider = owner.GetComponent<Collider>();
        if (ownerCollider != null && mainCollider != null) Physics.IgnoreCollision(ownerCollider, mainCollider);
    }

    public void assignMainCollider()
    {
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        mainColliderLocated = mainCollider != null;
    }

    public Collider? getMainCollider()
    {
        if (mainCollider == null) assignMainCollider();
        return mainCollider;
    }

    public void setMainColliderEnabledState(bool state)
    {
        // An explicit state cancels a pending reload; otherwise the countdown could switch the
        // collider back on after the owner had turned it off.
        stopReload();
        switchMainCollider(state);
    }

    /// <summary>
    /// Does not search for the collider: until getOwner, assignMainCollider or getMainCollider has
    /// found one, or the field is set directly, the call does nothing. A collider destroyed since
    /// then is also skipped.
    /// </summary>
    void switchMainCollider(bool state)
    {
        if (!mainColliderLocated)
        {
            if (!EngineObject.IsAlive(mainCollider)) return;
            mainColliderLocated = true;
        }
        if (!EngineObject.IsAlive(mainCollider)) return;
        if (mainCollider.Enabled != state) mainCollider.Enabled = state;
    }

    /// <summary>Off and on again, so that bodies already inside are reported as entering.</summary>
    public void reloadMainColliderEnabled()
    {
        // A second call during a countdown starts it again from three, so the collider gets its
        // full time off.
        stopReload();
        switchMainCollider(false);
        // With an inactive entity the method ends here, with the collider off and no countdown to
        // turn it on again.
        if (!EngineObject.IsAlive(mainCollider) || !Entity.ActiveInHierarchy) return;
        // The physics layer forgets a pair only after a step without the collider; on at once would report nothing.
        // Counted in the step callbacks, so a swing allocates no routine: on before the third step's simulation.
        _reloadSteps = 3;
        SetPhysicsStepListed(true);
    }

    // Called only while a reload counts its steps: at rest it leaves the step list until the next swing.
    protected override void OnPhysicsStep()
    {
        // Reached on the step after the countdown ended or was cancelled, since stopReload only
        // zeroes the counter and leaves the listing to be dropped here.
        if (_reloadSteps == 0)
        {
            SetPhysicsStepListed(false);
            return;
        }
        if (--_reloadSteps == 0) switchMainCollider(true);
    }

    void stopReload() => _reloadSteps = 0;

    public void setNewSphereColliderTriggerRadius(float radius)
    {
        // Every write rebuilds the collider's physics shape: only a change is written.
        if (mainSphereCollider != null && mainSphereCollider.Radius != radius) mainSphereCollider.Radius = radius;
    }

    public void setNewBoxColliderTriggerSize(Vector3 size)
    {
        if (mainBoxCollider != null) mainBoxCollider.Size = size;
    }

    /// <summary>
    /// Passing true sweeps at once and resets the flag before returning, so it must follow
    /// setCurrentState(true), or checkTriggerInfo drops each result. A sphere takes precedence over
    /// a box. Results beyond the 32 buffer slots are not seen, and without the detection list the
    /// first damaging hit closes the trigger for the remaining results.
    /// </summary>
    public void setUseCastAllDamageDetectionState(bool state)
    {
        useCastAllDamageDetection = state;
        if (!state) return;

        int found = 0;
        if (mainSphereCollider != null)
        {
            found = Physics.OverlapSphereNonAlloc(Transform.Position, mainSphereCollider.Radius, _sweepResults, layerMask, QueryTriggerInteraction.Collide);
        }
        else if (mainBoxCollider != null)
        {
            // The box's full size serves as half extents: the sweep reaches twice the trigger's reach.
            found = Physics.OverlapBoxNonAlloc(Transform.Position, mainBoxCollider.Size, _sweepResults, Transform.Rotation, layerMask, QueryTriggerInteraction.Collide);
        }
        else if (!_sweepWarned)
        {
            _sweepWarned = true;
            Log.Warning($"hitCombat on '{Entity.Name}': a sweep was asked but neither mainSphereCollider nor mainBoxCollider is set; no sweep");
        }

        for (int i = 0; i < found; i++)
        {
            Collider col = _sweepResults[i];
            // Emptying each slot as it is read keeps the buffer from holding references to
            // colliders between sweeps.
            _sweepResults[i] = null!;
            if (col == null) continue;
            if (!col.IsTrigger || checkTriggerSurfaces) checkTriggerInfo(col, true);
        }
        useCastAllDamageDetection = false;
    }

    public void setNewHitDamage(float value) => hitDamage = value;

    /// <summary>
    /// Zero and negative values become 1: with a hitDamage of 5, a value of 2 gives 10 and a value
    /// of 0 gives 5.
    /// </summary>
    public void setCurrentExtraDamageValue(float value) => damageMultiplier = value > 0f ? value : 1f;

    public void setConfigureDamageAsConstant(bool state) => configureDamageAsConstant = state;

    public void setCustomDamageCanBeBlockedState(bool state)
    {
        damageCanBeBlocked = state;
        if (showDebugPrint) Log.Trace("setting can be blocked state " + state);
    }

    public void setCanActivateReactionSystemTemporallyState(bool state) => canActivateReactionSystemTemporally = state;

    public void setNewDamageReactionID(int value) => damageReactionID = value;

    public void setNewDamageTypeID(int value) => damageTypeID = value;

    public void setCurrentAttackInfoIndex(int combatTypeIndex, int attackIndex)
    {
        currentCombatTypeIndex = combatTypeIndex;
        currentAttackIndex = attackIndex;
    }

    public void setTriggerId(int value) => triggerId = value;

    public void setCustomLayerMask(int mask) => layerMask = mask;

    public void setCustomTagsToIgnore(List<string>? tags)
    {
        if (tags != null)
        {
            // Keeps the caller's list itself, not a copy, so later changes to that list also
            // change which tags are ignored.
            tagsToIgnoreList = tags;
            useIgnoreTags = true;
        }
        else
        {
            useIgnoreTags = false;
            tagsToIgnoreList.Clear();
        }
    }

    public void setIgnoreDetectedObjectsOnListState(bool state) => ignoreDetectedObjectsOnList = state;

    public void setSendMessageOnDamageDetectedState(bool state) => sendMessageOnDamageDetected = state;

    public void setCustomObjectToSendMessage(Entity? receiver) => customObjectToSendMessage = receiver;

    public void setUsePushCharacterState(bool state) => usePushCharacter = state;

    public void activePushCharacterOnce() => pushCharacterOnce = true;

    public void deactivatePushCHaracterOnce() => pushCharacterOnce = false;

    public void setCustomForceDirection(Vector3 direction) => customForceDirection = direction;

    public void setCustomForceAmount(float amount) => customForceAmount = amount;

    public void setCustomForceMode(ForceMode mode)
    {
        customForceMode = mode;
        // The amount and the vehicle factor can use 0 for unset, but a mode has no such spare
        // value, so a separate flag records that one was chosen.
        customForceModeActive = true;
    }

    public void removeCustomForceMode() => customForceModeActive = false;

    public void setCustomForceToVehiclesMultiplier(float value) => customForceToVehiclesMultiplier = value;

    public void setAddForceMultiplierValue(float value) => addForceMultiplier = value;

    public void setIgnoreForcesToApplyOnAttackActiveState(bool state) => ignoreForcesToApplyOnAttackActive = state;

    public bool getDamageAppliedInLastAttackState() => damageAppliedInLastAttack;

    /// <summary>
    /// Computed from the current settings rather than recorded at a hit, so it changes with either
    /// setter and is not zero merely because nothing was hit.
    /// </summary>
    public float getLastDamageApplied() => hitDamage * damageMultiplier;

    public Entity? getLastSurfaceDetected() => lastSurfaceDetected;

    /// <summary>
    /// Opening or closing the trigger does not clear the last surface, so pass null before an
    /// attack to tell a new contact from an old one.
    /// </summary>
    public void setLastSurfaceDetected(Entity? surface) => lastSurfaceDetected = surface;

    /// <summary>
    /// Arms a single event: the next object that passes the filters fires it, damaged or not, and
    /// disarms it. setCurrentState leaves it untouched.
    /// </summary>
    public void setDetectSurfaceStateActive(bool state) => detectSurfaceStateActive = state;

    public bool isDetectSurfaceStateActive() => detectSurfaceStateActive;

    /// <summary>Scene-editing only; nothing to mark while the game runs.</summary>
    public void setTriggerIdOnEditor(int value) => triggerId = value;

    public void updateComponent() { }
}
