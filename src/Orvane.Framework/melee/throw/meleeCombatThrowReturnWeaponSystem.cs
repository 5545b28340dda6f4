/*
 * Holds the state of a throw and runs it up to the release. inputThrowOrReturnObject chooses
 * between throwObject and returnObject by objectThrown; throwObject checks the weapon and starts
 * launchRoutine, which marks the throw, prepares target and aim, and can call continueThrowObject,
 * where flightRoutine takes over. setNewGrabPhysicalObjectMeleeAttackSystem has to come first, as
 * it supplies the weapon, body and hit references the rest reads. Launch and flight share
 * throwCoroutine, so starting one ends the other. The thrown mark lives in four places, and the
 * methods that write it differ in which they touch.
 */
using System.Collections;
using System.Numerics;
using Orvane.Abilities;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using Orvane.Progression;

namespace Orvane.Melee;

/// <summary>
/// Throws the melee weapon in the hand, flies it under its own physics, decides what it struck, sticks it
/// there or lets it fall, and calls it back (straight or along a curve) or moves the character to it.
/// Reached only through the character's <see cref="grabbedObjectMeleeAttackSystem"/>.
/// </summary>
public partial class meleeCombatThrowReturnWeaponSystem : Component
{
    public bool throwObjectEnabled = true;
    public bool returnObjectEnabled = true;
    /// <summary>
    /// When on, throws from the air are refused by the input; a missing controller counts as being
    /// on the ground.
    /// </summary>
    public bool playerOnGroundToActivateThrow;
    public ForceMode throwObjectsForceMode = ForceMode.Force;
    public int throwObjectsLayerToCheck;
    /// <summary>
    /// When on, grabObjectsInputPaused is set at launch and lifted again in catchWeapon.
    /// </summary>
    public bool disableDropObjectWhenThrownOrReturning;
    public string movingObjectsTag = "moving";
    public float generalDamageOnSurfaceDetectedOnThrow = 1f;
    public bool calculateThrowDirectionBeforeThrowAnimationEnabled;
    public bool checkIfObjectToFollowOnThrowMeleeWeapon;
    public float extraWeaponOnAirTimeIfObjectToFollowDetected = 6f;
    public bool useEventsOnThrowReturnObject;
    public EventList eventOnThrowObject = new();
    public EventList eventOnReturnObject = new();
    public EventList eventOnDropObjectWhenIsThrown = new();
    public bool useStaminaOnThrowObjectEnabled = true;
    public string throwObjectStaminaState = "Throw Grabbed Object";
    /// <summary>
    /// Scaled by the melee side's generalStaminaUseMultiplier: 10 with a multiplier of 0.5 asks for
    /// 5.
    /// </summary>
    public float staminaToUseOnThrowObject = 10f;
    public float customRefillStaminaDelayAfterThrow;
    public bool showGizmo;
    public Color sphereColor = new(0f, 1f, 0f, 1f);
    public Color cubeColor = new(0f, 0f, 1f, 1f);
    public bool showDebugDraw;
    public bool showDebugPrint;

    // Scene references.
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    public playerController? mainPlayerController;
    public grabObjects? mainGrabObjects;
    public staminaSystem? mainStaminaSystem;
    public Transform? mainCameraTransform;
    public sliceSystem? mainSliceSystem;
    public playerTeleportSystem? mainPlayerTeleportSystem;
    public Entity? playerControllerGameObject;
    /// <summary>
    /// When present, each return sets it to the grip pose and flies the weapon to it.
    /// </summary>
    public Transform? handPositionReference;
    public playerCamera? mainPlayerCamera;
    public AudioSource? mainAudioSource;
    public headTrack? mainHeadTrack;
    public playerScreenObjectivesSystem? mainPlayerScreenObjectivesSystem;
    public AudioClip? soundOnTargetLocatedOnHoldThrowWeapon;
    /// <summary>Plays the target-located sound; takes that clip and <see cref="mainAudioSource"/> before the first frame.</summary>
    public AudioElement onTargetLocatedOnHoldThrowWeaponAudioElement = new();

    // The weapon in the hand.
    [NotStored] public grabPhysicalObjectMeleeAttackSystem? currentMeleeWeapon;
    [NotStored] public Transform? currentGrabbedObjectTransform;
    [NotStored] public Rigidbody? currentObjectRigidbody;
    [NotStored] public Transform? objectRotationPoint;
    [NotStored] public Transform? objectRotationPointParent;
    [NotStored] public dualWieldMeleeWeaponObjectSystem? mainDualWieldMeleeWeaponObjectSystem;
    [NotStored] public hitCombat? currentHitCombat;
    [NotStored] public BoxCollider? currentHitCombatBoxCollider;
    [NotStored] public Transform? raycastCheckTransfrom;
    [NotStored] public grabPhysicalObjectSystem? currentGrabPhysicalObjectSystem;
    [NotStored] public grabbedWeaponInfo? currentGrabbedWeaponInfo;

    // Run-time state.
    [NotStored] public bool objectThrown;
    [NotStored] public bool continueObjecThrowActivated;
    [NotStored] public bool objectThrownTravellingToTarget;
    /// <summary>
    /// Covers only the moving part of a return: set after the start delay, cleared at the catch.
    /// </summary>
    [NotStored] public bool returningThrownObject;
    /// <summary>
    /// Either this or surfaceNotFound must be set before an ordinary recall is accepted. Both are
    /// cleared at launch and again when a return starts.
    /// </summary>
    [NotStored] public bool surfaceDetected;
    [NotStored] public bool surfaceNotFound;
    [NotStored] public bool isAttachedToSurface;
    [NotStored] public bool surfaceDetectedIsDead;
    [NotStored] public bool attachedToCharacter;
    [NotStored] public bool throwWeaponActionPaused;
    [NotStored] public bool throwObjectInputPausedForStamina;
    /// <summary>
    /// Can outlast the entity it names, so test it with IsAlive before use.
    /// </summary>
    [NotStored] public Entity? surfaceDetecetedOnObjectThrown;
    [NotStored] public Vector3 currentThrowObjectDirection;
    /// <summary>
    /// Has meaning only while surfaceFoundOnFirstRaycastResult is true; a miss leaves the hit of an
    /// earlier aim in place.
    /// </summary>
    [NotStored] public RaycastHit currrenThrowObjectHit;
    [NotStored] public bool surfaceFoundOnFirstRaycastResult;
    [NotStored] public bool calculateThrowDirectionBeforeThrowAnimationEnabledResult;
    [NotStored] public bool objectToFollowFound;
    [NotStored] public Transform? objectToFollow;
    [NotStored] public bool throwWeaponQuicklyAndTeleportIfSurfaceFound;
    [NotStored] public RaycastHit hitToQuicklyTeleport;
    [NotStored] public bool surfaceToQuicklyTeleportLocated;
    /// <summary>
    /// In seconds, with 7 percent taken off the computed travel time.
    /// </summary>
    [NotStored] public float timeToReachSurfaceOnQuickTeleport;
    /// <summary>
    /// Zero stands for no goal chosen; launchRoutine and teleportRoutine both put it back to that.
    /// </summary>
    [NotStored] public Vector3 teleportPosition;
    [NotStored] public float teleportDistanceOffset;
    [NotStored] public float capsuleCastRadius;
    [NotStored] public float capsuleCastDistance;
    [NotStored] public bool throwObjectWithRotation;
    [NotStored] public bool returnObjectWithRotation;
    [NotStored] public bool useSplineForReturn;
    [NotStored] public Vector3 currentRayOriginPosition;
    [NotStored] public Vector3 currentRayTargetPosition;
    [NotStored] public float distanceToTarget;
    [NotStored] public Vector3 rayDirection;
    [NotStored] public Vector3 point1;
    [NotStored] public Vector3 point2;
    /// <summary>
    /// Refilled by each surface check; read only as many entries as that check returned.
    /// </summary>
    [NotStored] public readonly List<Collider> hits = new();
    [NotStored] public readonly List<Entity> detectedObjectsOnThrow = new();
    [NotStored] public readonly List<Entity> detectedObjectsOnReturn = new();
    [NotStored] public float lastTimeObjectThrown;
    [NotStored] public float lastTimeObjectReturn;
    /// <summary>Flights run since the start (read by tests).</summary>
    [NotStored] public int flightsStarted;

    /// <summary>
    /// Holds launchRoutine first and flightRoutine after the release.
    /// </summary>
    Routine? throwCoroutine;
    Routine? returnCoroutine;
    Routine? teleportCoroutine;
    Routine? locateCoroutine;

    // Query buffers, reused every step of a flight.
    readonly Collider[] capsuleResults = new Collider[32];
    readonly float[] hitDistances = new float[32];
    /// <summary>
    /// One aim ray can report at most 16 colliders; the choice of the nearest is made among those.
    /// </summary>
    readonly RaycastHit[] aimHits = new RaycastHit[16];

    // What this flight keeps of the weapon.
    bool ignoreRigidbodiesOnThisFlight;
    bool ignoreAttachOnThisFlight;
    bool useDownForceOnThisFlight;
    float downForceOnThisFlight;
    Quaternion flightTargetRotation = Quaternion.Identity;
    float flightTimeLimit;
    /// <summary>
    /// Limits the warning to one for this component, even when another weapon with an unusable
    /// limit follows.
    /// </summary>
    bool timeLimitWarned;

    /// <summary>
    /// Tests that the melee side exists as well as that it is active, so code behind this check may
    /// use the reference directly.
    /// </summary>
    bool meleeActive => EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) && mainGrabbedObjectMeleeAttackSystem.grabbedObjectMeleeAttackActive;

    /// <summary>
    /// The character can be another entity than the one carrying this component; with none
    /// assigned, this entity stands for it.
    /// </summary>
    Entity characterEntity => playerControllerGameObject != null ? playerControllerGameObject : Entity;

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }

    /// <summary>
    /// Points the fields at the parts of the new weapon. For a null or destroyed weapon only
    /// currentMeleeWeapon changes and the other references stay, so currentMeleeWeapon is the one
    /// to test for a held weapon.
    /// </summary>
    public void setNewGrabPhysicalObjectMeleeAttackSystem(grabPhysicalObjectMeleeAttackSystem? weapon)
    {
        currentMeleeWeapon = weapon;
        if (!EngineObject.IsAlive(weapon)) return;
        currentGrabbedObjectTransform = weapon!.Transform;
        currentObjectRigidbody = weapon.GetComponent<Rigidbody>();
        objectRotationPoint = weapon.objectRotationPoint;
        objectRotationPointParent = weapon.objectRotationPointParent;
        mainDualWieldMeleeWeaponObjectSystem = weapon.mainDualWieldMeleeWeaponObjectSystem;
        currentHitCombat = weapon.mainHitCombat;
        currentHitCombatBoxCollider = EngineObject.IsAlive(currentHitCombat) ? currentHitCombat.GetComponent<BoxCollider>() : null;
        raycastCheckTransfrom = weapon.raycastCheckTransfrom;
        // Replaced only by a live system, so one given through setNewGrabPhysicalObjectSystem
        // survives a weapon that brings none.
        if (EngineObject.IsAlive(weapon.mainGrabPhysicalObjectSystem)) currentGrabPhysicalObjectSystem = weapon.mainGrabPhysicalObjectSystem;
    }

    public void removeGrabPhysicalObjectMeleeAttackSystem()
    {
        currentMeleeWeapon = null;
        mainDualWieldMeleeWeaponObjectSystem = null;
        objectRotationPoint = null;
        objectRotationPointParent = null;
        currentGrabPhysicalObjectSystem = null;
        currentHitCombat = null;
        // A hold to throw is called off as well, since no weapon is left to release.
        cancelHoldToThrowMeleeWeapon();
    }

    public void setNewGrabPhysicalObjectSystem(grabPhysicalObjectSystem? system) => currentGrabPhysicalObjectSystem = system;

    public void setCurrentGrabbedWeaponInfo(grabbedWeaponInfo? info) => currentGrabbedWeaponInfo = info;

    /// <summary>
    /// Ends a throw whose weapon is being taken away. The routines stop first, so neither moves the
    /// weapon any more, and the drop event is raised while objectThrown is still true for its
    /// listeners.
    /// </summary>
    public void stopThrowStateOnRemoveMeleeWeapon()
    {
        if (objectThrown)
        {
            stopThrowCoroutine();
            stopReturnCoroutine();
            eventOnDropObjectWhenIsThrown.Invoke();
        }
        // The weapon keeps its own mark: one put away while thrown is called back when it is taken again.
        setObjectThrownState(false);
        setControllerThrownMark(false);
        returningThrownObject = false;
        objectThrownTravellingToTarget = false;
    }

    /// <summary>
    /// Writes this mark and the melee side's copy together. The weapon and the controller are left
    /// out, because some callers must leave the weapon's mark alone.
    /// </summary>
    public void setObjectThrownState(bool state)
    {
        objectThrown = state;
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem.objectThrown = state;
    }

    // The thrown mark here, on the character's melee side, on the weapon and on the controller.
    void setThrownMarks(bool state)
    {
        setObjectThrownState(state);
        if (EngineObject.IsAlive(currentMeleeWeapon)) currentMeleeWeapon.objectThrown = state;
        setControllerThrownMark(state);
    }

    void setControllerThrownMark(bool state)
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setPlayerMeleeWeaponThrownState(state);
    }

    /// <summary>
    /// One input for both directions: a weapon in the hand is thrown, one that is out is recalled.
    /// The checks up to attackInProcess hold for both.
    /// </summary>
    public void inputThrowOrReturnObject()
    {
        if (!meleeActive || throwWeaponActionPaused) return;
        grabbedObjectMeleeAttackSystem melee = mainGrabbedObjectMeleeAttackSystem!;
        if (!melee.canUseWeaponsInput() || melee.blockActive) return;
        // The stamina pause counts only while stamina has a price; with a multiplier of 0 the
        // input goes on.
        if (throwObjectInputPausedForStamina && melee.generalStaminaUseMultiplier > 0f)
        {
            trace("not enough stamina");
            return;
        }
        if (melee.attackInProcess) return;
        if (objectThrown)
        {
            returnObject();
            return;
        }
        // The ground rule concerns throwing alone; a recall has already left above and works in
        // the air too.
        if (!playerOnGroundToActivateThrow || !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerOnGround()) throwObject();
    }

    /// <summary>
    /// Refuses while a throw or a return is running and while cutting mode is active. It tests that
    /// the weapon is alive before weaponValuesUsable, which reads the weapon without a check.
    /// </summary>
    public void throwObject()
    {
        if (!throwObjectEnabled || objectThrown || returningThrownObject) return;
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) && mainGrabbedObjectMeleeAttackSystem.cuttingModeActive) return;
        if (!EngineObject.IsAlive(currentMeleeWeapon) || !currentMeleeWeapon.canThrowObject) return;
        if (!weaponValuesUsable()) return;
        stopThrowCoroutine();
        throwCoroutine = StartRoutine(launchRoutine());
    }

    // A weapon that would fly with no time limit or no rigid body cannot be thrown.
    bool weaponValuesUsable()
    {
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon!;
        // Only a missing body or root refuses the throw. Later steps use both without a null test
        // and rely on this check.
        if (!EngineObject.IsAlive(currentObjectRigidbody) || currentGrabbedObjectTransform == null)
        {
            Log.Warning($"meleeCombatThrowReturnWeaponSystem on '{characterEntity.Name}': weapon '{weapon.Entity.Name}' has no rigid body on its root; no throw");
            return false;
        }
        // An unusable limit only warns and the throw goes on, because weaponTimeLimit puts 3 s in
        // its place. The negated test catches NaN as well.
        if (!(weapon.maxTimeOnAirIfNoSurfaceFound > 0f) || !float.IsFinite(weapon.maxTimeOnAirIfNoSurfaceFound))
        {
            if (!timeLimitWarned)
                Log.Warning($"meleeCombatThrowReturnWeaponSystem on '{characterEntity.Name}': weapon '{weapon.Entity.Name}' maxTimeOnAirIfNoSurfaceFound = {weapon.maxTimeOnAirIfNoSurfaceFound} is not above 0; 3 s is used");
            timeLimitWarned = true;
        }
        return true;
    }

    /// <summary>
    /// Gives the weapon's own limit when it is finite and above 0, otherwise 3: 5 stays 5, while 0,
    /// -1 and NaN become 3.
    /// </summary>
    float weaponTimeLimit()
    {
        float limit = currentMeleeWeapon!.maxTimeOnAirIfNoSurfaceFound;
        return limit > 0f && float.IsFinite(limit) ? limit : 3f;
    }

    /// <summary>
    /// Prepares the throw in one go, gives up a frame, then releases the weapon or leaves that to a
    /// later call of continueThrowObject.
    /// </summary>
    IEnumerator launchRoutine()
    {
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon!;
        // Marked before the rest, so throwObject refuses another throw while this one is being
        // prepared.
        setThrownMarks(true);
        if (disableDropObjectWhenThrownOrReturning && EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = true;
        // Going on to the next tracked target costs no stamina, plays no throw action and keeps
        // the target already chosen.
        if (!settingNextTargetFromListToTrack && useStaminaOnThrowObjectEnabled && EngineObject.IsAlive(mainStaminaSystem))
            mainStaminaSystem.activeStaminaStateWithCustomAmount(throwObjectStaminaState, staminaToUseOnThrowObject * staminaMultiplier(), customRefillStaminaDelayAfterThrow);
        surfaceDetected = false;
        surfaceNotFound = false;
        // Stays off while the weapon is out; catchWeapon turns it on again unless the weapon has
        // disableMeleeObjectCollider.
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.setGrabbedObjectClonnedColliderEnabledState(false);
        if (!settingNextTargetFromListToTrack)
        {
            if (weapon.useThrowActionName && EngineObject.IsAlive(mainPlayerController)) mainPlayerController.activateCustomAction(weapon.throwActionName);
            // A target taken from the list must survive, so the search runs only without one. The
            // old target is dropped first, or a throw with nothing ahead would still follow it.
            if (!targetListToTrackActive)
            {
                objectToFollow = null;
                objectToFollowFound = false;
                if (checkIfObjectToFollowOnThrowMeleeWeapon) findObjectToFollow();
            }
        }
        throwWeaponQuicklyAndTeleportIfSurfaceFound = weapon.throwWeaponQuicklyAndTeleportIfSurfaceFound;
        if (throwWeaponQuicklyAndTeleportIfSurfaceFound) prepareQuickThrow(weapon);
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) && mainGrabbedObjectMeleeAttackSystem.shieldActive)
            mainGrabbedObjectMeleeAttackSystem.setShieldParentState(false);
        continueObjecThrowActivated = false;
        // What an earlier teleport left behind would otherwise decide where the next one goes.
        teleportPosition = Vector3.Zero;
        teleportDistanceOffset = 0f;
        // Full body awareness on the camera forces the early aim too. Taken before the yield, the
        // direction is that of the launch and not that of the release.
        calculateThrowDirectionBeforeThrowAnimationEnabledResult = calculateThrowDirectionBeforeThrowAnimationEnabled
            || (EngineObject.IsAlive(mainPlayerCamera) && mainPlayerCamera.fullBodyAwarenessActive);
        if (calculateThrowDirectionBeforeThrowAnimationEnabledResult) calculateThrowDirectionInfo();
        yield return null;
        // With a positive delayToThrowObject or a next target the release follows at once.
        // Otherwise this routine ends here, and the weapon stays marked as thrown until
        // continueThrowObject is called from elsewhere.
        if (settingNextTargetFromListToTrack || weapon.delayToThrowObject > 0f) continueThrowObject();
    }

    /// <summary>
    /// Without a melee side the cost stays unscaled.
    /// </summary>
    float staminaMultiplier() => EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem.generalStaminaUseMultiplier : 1f;

    /// <summary>
    /// A target the character already looks at wins. Otherwise the camera ray must hit an entity
    /// carrying the marker component; a plain surface leaves objectToFollowFound false, as the
    /// launch set it.
    /// </summary>
    void findObjectToFollow()
    {
        if (EngineObject.IsAlive(mainPlayerController) && mainPlayerController.isPlayerLookingAtTarget())
        {
            Transform? look = mainPlayerController.getCurrentTargetToLook();
            if (look != null)
            {
                objectToFollow = look;
                objectToFollowFound = true;
                return;
            }
        }
        if (mainCameraTransform == null) return;
        if (Physics.Raycast(mainCameraTransform.Position, mainCameraTransform.Forward, out RaycastHit hit, Physics.Infinity, throwObjectsLayerToCheck) && hit.Entity != null)
        {
            objectToFollowOnThrowMeleeWeapon? marker = hit.Entity.GetComponent<objectToFollowOnThrowMeleeWeapon>();
            if (marker != null)
            {
                objectToFollow = marker.getMainObjectToFollow();
                objectToFollowFound = true;
            }
        }
    }

    /// <summary>
    /// Finds where a quick throw would land and how long it takes to get there. With no camera or
    /// no hit, surfaceToQuicklyTeleportLocated stays false while the quick throw itself remains
    /// switched on.
    /// </summary>
    void prepareQuickThrow(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        surfaceToQuicklyTeleportLocated = false;
        if (mainCameraTransform == null) return;
        Vector3 forward = mainCameraTransform.Forward;
        if (!Physics.Raycast(mainCameraTransform.Position, forward, out RaycastHit hit, Physics.Infinity, throwObjectsLayerToCheck)) return;
        // The camera can look through the character, so a hit on the own body is passed by a
        // second ray that starts 0.01 beyond it.
        if (hit.Entity != null && isOwnBody(hit.Entity))
        {
            if (!Physics.Raycast(hit.Point + forward * 0.01f, forward, out hit, Physics.Infinity, throwObjectsLayerToCheck)) return;
        }
        hitToQuicklyTeleport = hit;
        surfaceToQuicklyTeleportLocated = true;
        // Mass 2, throwSpeed 10 and an extra factor of 2 give 40; 20 units then take 0.5 s, and
        // times 0.93 that is 0.465 s. A speed of 0 gives a time of 0 instead of a division by
        // zero.
        float speed = currentObjectRigidbody!.Mass * weapon.throwSpeed * weapon.extraSpeedOnThrowWeaponQuicklyAndTeleport;
        timeToReachSurfaceOnQuickTeleport = speed > 0f ? Vector3.Distance(hit.Point, characterEntity.Transform.Position) / speed * 0.93f : 0f;
        meleeAttackSurfaceInfo? info = hit.Entity != null ? hit.Entity.GetComponent<meleeAttackSurfaceInfo>() : null;
        // Such a surface turns the throw back into an ordinary one, so both flags have to go.
        if (info != null && info.disableInstaTeleportOnThisSurface)
        {
            surfaceToQuicklyTeleportLocated = false;
            throwWeaponQuicklyAndTeleportIfSurfaceFound = false;
        }
    }

    /// <summary>The release: the flight starts while the melee side is still active.</summary>
    public void continueThrowObject()
    {
        // When launchRoutine makes the call, this drops the launch's own handle; the launch has
        // nothing left to do, and the field is free for the flight.
        stopThrowCoroutine();
        if (meleeActive)
        {
            throwCoroutine = StartRoutine(flightRoutine());
            return;
        }
        // The melee side went inactive before the release. The weapon's own mark is left alone, as
        // in stopThrowStateOnRemoveMeleeWeapon.
        setObjectThrownState(false);
        setControllerThrownMark(false);
    }

    /// <summary>
    /// Calls a throw off. Unlike stopThrowStateOnRemoveMeleeWeapon it clears the weapon's mark too,
    /// so nothing is left to recall, and it puts back the shield that launchRoutine moved.
    /// </summary>
    public void cancelThrowObject()
    {
        stopThrowCoroutine();
        setThrownMarks(false);
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) && mainGrabbedObjectMeleeAttackSystem.shieldActive)
            mainGrabbedObjectMeleeAttackSystem.setShieldParentState(true);
        if (locateObjectstToTrackOnHoldEnabled) cancelHoldToThrowMeleeWeapon();
        trace("cancel throw object");
    }

    /// <summary>
    /// Sets the throw direction and, when the ray finds something, the hit to aim at. Without a
    /// camera the character's forward direction is used and no surface is reported.
    /// </summary>
    public void calculateThrowDirectionInfo()
    {
        if (mainCameraTransform == null)
        {
            currentThrowObjectDirection = characterEntity.Transform.Forward;
            surfaceFoundOnFirstRaycastResult = false;
            return;
        }
        currentThrowObjectDirection = mainCameraTransform.Forward;
        surfaceFoundOnFirstRaycastResult = false;
        // The camera looks past the thrower's own body: that and the weapon are never what the throw aims at.
        int found = Physics.RaycastNonAlloc(mainCameraTransform.Position, currentThrowObjectDirection, aimHits, Physics.Infinity, throwObjectsLayerToCheck);
        // Starts at infinity so that the first accepted hit wins, whatever the order in the
        // buffer: hits at 8, 3 and 5 leave the one at 3.
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < found; i++)
        {
            Collider? c = aimHits[i].Collider;
            // Triggers are passed over as well, so a trigger volume in front of a wall does not
            // become the aim.
            if (c == null || c.IsTrigger || isOwnBody(c.Entity) || isOwnWeapon(c.Entity) || !(aimHits[i].Distance < nearest)) continue;
            nearest = aimHits[i].Distance;
            currrenThrowObjectHit = aimHits[i];
            surfaceFoundOnFirstRaycastResult = true;
        }
    }

    bool isOwnBody(Entity entity) => entity == characterEntity || entity.Transform.IsChildOf(characterEntity.Transform);

    /// <summary>
    /// The weapon needs its own test, because once detached from the hand it is no longer under the
    /// character's transform.
    /// </summary>
    bool isOwnWeapon(Entity entity) => currentGrabbedObjectTransform != null && (entity.Transform == currentGrabbedObjectTransform || entity.Transform.IsChildOf(currentGrabbedObjectTransform));

    /// <summary>
    /// Emptying the handle makes a repeated call do nothing, so callers need not know whether a
    /// throw is running.
    /// </summary>
    void stopThrowCoroutine()
    {
        if (throwCoroutine != null) StopRoutine(throwCoroutine);
        throwCoroutine = null;
    }

    void stopReturnCoroutine()
    {
        if (returnCoroutine != null) StopRoutine(returnCoroutine);
        returnCoroutine = null;
    }

    public void setThrowObjectEnabledState(bool state)
    {
        throwObjectEnabled = state;
        trace("setThrowObjectEnabledState " + state);
    }

    public void setReturnObjectEnabledState(bool state) => returnObjectEnabled = state;
    public void setApplyDamageOnSurfaceDetectedOnReturnEnabledState(bool state) => applyDamageOnSurfaceDetectedOnReturnEnabled = state;
    /// <summary>
    /// Read on each frame of a return, so a change can stop or resume the path damage midway.
    /// </summary>
    public void setApplyDamageOnObjectReturnPathEnabledState(bool state) => applyDamageOnObjectReturnPathEnabled = state;
    /// <summary>
    /// This and the path multiplier are read once, when the weapon is pulled loose; a later change
    /// counts from the next return.
    /// </summary>
    public void setGeneralDamageMultiplierOnObjectReturnValue(float value) => generalDamageMultiplierOnObjectReturn = value;
    public void setGeneralDamageMultiplierOnReturnPathValue(float value) => generalDamageMultiplierOnReturnPath = value;
    public void setGeneralDamageOnSurfaceDetectedOnThrowValue(float value) => generalDamageOnSurfaceDetectedOnThrow = value;
    public void setThrowWeaponActionPausedState(bool state) => throwWeaponActionPaused = state;
    /// <summary>
    /// Holds back throw and recall alike, but only through the input; throwObject and returnObject
    /// do not look at it.
    /// </summary>
    public void setThrowObjectInputPausedForStaminaState(bool state) => throwObjectInputPausedForStamina = state;
    public void setObjectThrownTravellingToTargetState(bool state) => objectThrownTravellingToTarget = state;
    /// <summary>
    /// Setting this lets an ordinary recall through although nothing was struck.
    /// </summary>
    public void setSurfacecNotFoundState(bool state) => surfaceNotFound = state;
    public bool isObjectThrownTravellingToTarget() => objectThrownTravellingToTarget;
    public bool isContinueObjecThrowActivated() => continueObjecThrowActivated;
    public bool isCurrentWeaponThrown() => objectThrown;
    public float getLastTimeObjectThrown() => lastTimeObjectThrown;
    public float getLastTimeObjectReturn() => lastTimeObjectReturn;

    /// <summary>
    /// True raises the throw event and false the return event; useEventsOnThrowReturnObject
    /// silences both.
    /// </summary>
    public void checkEventOnThrowOrReturnObject(bool state)
    {
        if (!useEventsOnThrowReturnObject) return;
        if (state) eventOnThrowObject.Invoke();
        else eventOnReturnObject.Invoke();
    }

    /// <summary>
    /// True uses the weapon's event names for a throw, false those for a return. An entity without
    /// a remoteEventSystem is passed over; otherwise the names are called in list order.
    /// </summary>
    public void checkRemoteEvents(bool state, Entity? objectDetected)
    {
        if (objectDetected == null || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        remoteEventSystem? events = objectDetected.GetComponent<remoteEventSystem>();
        if (events == null) return;
        bool used = state ? currentMeleeWeapon.useRemoteEventOnThrow : currentMeleeWeapon.useRemoteEventOnReturn;
        if (!used) return;
        List<string> names = state ? currentMeleeWeapon.remoteEventOnThrowNameList : currentMeleeWeapon.remoteEventOnReturnNameList;
        for (int i = 0; i < names.Count; i++) events.callRemoteEvent(names[i]);
    }

    protected override void OnFirstFrame()
    {
        // Only a given clip or a live source replaces what the audio element holds, so values set
        // on the element itself are kept when the matching field is empty.
        AudioElement located = onTargetLocatedOnHoldThrowWeaponAudioElement;
        if (soundOnTargetLocatedOnHoldThrowWeapon != null) located.clip = soundOnTargetLocatedOnHoldThrowWeapon;
        if (EngineObject.IsAlive(mainAudioSource)) located.audioSource = mainAudioSource;
    }
}
