/*
 * Keeps a melee weapon's stored settings beside its run-time state, and offers the calls by which
 * a character reports what it does with the weapon. checkMissingReferences belongs at the moment
 * the weapon is taken in hand, since it clears the option flags that later calls test before using
 * a component. Throw and return calls then fire the configured events and pass the same start or
 * end flag to the trail. The other parts of the class work on these fields too: granted damage
 * types write generalDamageTypeID, and templates may replace attackInfoList.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Melee.Unarmed;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Melee.Weapons;

/// <summary>
/// The weapon side of a melee weapon: its attacks and damage windows, block, throw, cut and surface
/// settings, extra actions, granted damage types and wear. Passive: the character holding it reads
/// its settings and calls its operations.
/// </summary>
public partial class grabPhysicalObjectMeleeAttackSystem : weaponObjectInfo
{
    // Attack selection and pacing.
    public string weaponName = "";
    public bool useRandomAttackIndex;
    public bool onlyAttackIfNoPreviousAttackInProcess;
    public float minDelayBetweenAttacks = 0.5f;
    public bool resetIndexIfNotAttackAfterDelay;
    public float delayToResetIndexAfterAttack;
    public string weaponInfoName = "";
    public bool objectUsesStaminaOnAttacks = true;
    public bool attacksEnabled = true;
    /// <summary>
    /// May be the same list object a template holds, once attacks were copied in either direction;
    /// editing it then changes the attacks of whoever else shares it.
    /// </summary>
    public List<attackInfo> attackInfoList = new();
    public bool useAnimationPercentageDuration;
    public bool useAnimationPercentageOver100;
    public bool useGeneralDamageTypeID;
    /// <summary>
    /// Starts at -1 and is overwritten both by setNewGeneralDamageTypeID and by granting a damage
    /// type, so the last writer wins.
    /// </summary>
    public int generalDamageTypeID = -1;
    public bool useMatchPositionSystemOnAllAttacks;
    public float matchPositionOffsetOnAllAttacks = 1.6f;
    public bool isDualWieldWeapon;
    public dualWieldMeleeWeaponObjectSystem? mainDualWieldMeleeWeaponObjectSystem;
    public bool useMeleeWeaponAttackInfoTemplate;
    /// <summary>
    /// Assigning a template does not change the attacks; copyTemplateToWeaponAttackInfo has to be
    /// called for that.
    /// </summary>
    public meleeWeaponAttackInfo? mainMeleeWeaponAttackInfoTemplate;

    // Blocking.
    public bool canUseBlock;
    public string blockActionName = "";
    public float blockDamageProtectionAmount = 1f;
    public float reducedBlockDamageProtectionAmount = 0.1f;
    public bool useMaxBlockRangeAngle;
    public float maxBlockRangeAngle = 360f;
    public int blockID;
    public bool canUseShieldBlock;
    public string shieldBlockActionName = "";
    public int shieldBlockID;

    // Throwing and returning.
    public bool canThrowObject;
    public bool canReturnObject;
    public bool canReUseObjectIfNotReturnActive = true;
    public bool holdToThrowObjectEnabled;
    public bool locateObjectstToTrackOnHoldEnabled;
    public int layerToLocateObjectsToTrack;
    public float maxRaycastDistanceToLocateObjectToTrack;
    public float throwSpeed;
    public float delayToThrowObject;
    public float maxTimeOnAirIfNoSurfaceFound;
    public bool useDownForceOnWeaponTravel;
    public float downForceOnWeaponTravel;
    public bool throwObjectWithRotation = true;
    public float throwObjectRotationSpeed = 500f;
    public bool rotateObjectToThrowDirection;
    public bool rotateWeaponToSurfaceLocatedWhenCloseEnough;
    public bool ignoreRigidbodiesOnThrowWeapon;
    public bool ignoreAttachToLocatedObjectOnThrow;
    public bool pushCharactersDetectedOnIgnoreRigidbodiesOnThrowWeapon;
    public float pushCharactersDetectedOnIgnoreRigidbodiesOnThrowWeaponMultiplier = 1f;
    public string pushCharactersDetectedOnIgnoreRigidbodiesOnThrowWeaponMessageNameToSend = "pushCharacter";
    public bool pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeapon;
    public float pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMultiplier = 1f;
    public string pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMessageNameToSend = "pushCharacter";
    public float attachToSurfaceAdjustSpeed = 5f;
    public Transform? attachToCharactersReferenceTransform;
    public float damageOnSurfaceDetectedOnThrow;
    public float forceToApplyToSurfaceFound;
    public float forceExtraToApplyOnVehiclesFound;
    public float capsuleCastRadius = 1f;
    public float capsuleCastDistance = 2f;
    public bool returnWeaponIfObjectDetected;
    public bool canReturnWeaponIfNoSurfaceFound;
    public bool ignoreIfSurfaceFoundToReturnWeapon;
    public float delayToReturnObject;
    public float returnSpeed;
    public bool useSplineForReturn = true;
    public float returnSplineSpeed;
    public bool returnObjectWithRotation = true;
    public float returnObjectRotationSpeed = 500f;
    public float resetObjectRotationSpeed;
    public bool applyDamageOnSurfaceDetectedOnReturn;
    public float damageOnSurfaceDetectedOnReturn;
    public bool applyDamageOnObjectReturnPath = true;
    public float damageOnObjectReturnPath = 20f;
    public bool useCutOnThrowObject;
    public bool useCutOnReturnObject;
    public bool useThrowActionName;
    public string throwActionName = "";
    public bool useStartReturnActionName;
    public string startReturnActionName = "";
    public bool useEndReturnActionName;
    public string endReturnActionName = "";
    public bool throwWeaponQuicklyAndTeleportIfSurfaceFound;
    public float extraSpeedOnThrowWeaponQuicklyAndTeleport = 6f;
    /// <summary>
    /// One switch for the four event lists below, for throwing and returning alike; the trail has
    /// its own switch.
    /// </summary>
    public bool useEventsOnThrowReturn;
    public EventList eventOnThrowStart = new();
    public EventList eventOnThrowEnd = new();
    public EventList eventOnReturnStart = new();
    public EventList eventOnReturnEnd = new();
    public bool useRemoteEventOnThrow;
    public List<string> remoteEventOnThrowNameList = new();
    public bool useRemoteEventOnReturn;
    public List<string> remoteEventOnReturnNameList = new();
    public bool useTrailOnThrowReturn;
    /// <summary>
    /// Divides the frame time in the fade, so a larger value makes the trail last longer: with 0.02
    /// s frames, 10 takes 32 frames and 5 takes 22.
    /// </summary>
    public float trailSpeed = 10f;
    public float followObjectOnThrowMeleeWeaponSpeed = 45f;
    public bool teleportPlayerOnThrowEnabled = true;

    // Deflecting projectiles.
    public bool deflectProjectilesEnabled;
    /// <summary>
    /// Both deflect options depend on it and are cleared together when it is missing. The box
    /// trigger that gets resized is looked up on its entity.
    /// </summary>
    public armorSurfaceSystem? mainArmoreSurfaceSystem;
    public bool deflectProjectilesOnBlockEnabled;
    public bool useDurationToDeflectProjectilesOnBlock;
    public float durationToDeflecltProjectilesOnBlock;
    /// <summary>
    /// While this is off, the two centre and size pairs below are ignored and the armour's box
    /// keeps the shape it has.
    /// </summary>
    public bool adjustTriggerScaleValuesEnabled;
    public Vector3 deflectProjectilesTriggerCenter;
    public Vector3 deflectProjectilesTriggerSize;
    public Vector3 deflectProjectilesOnBlockTriggerCenter;
    public Vector3 deflectProjectilesOnBlockTriggerSize;

    // Cutting.
    public bool canActivateCuttingMode;
    public Vector3 cutOverlapBoxSize;
    public Transform? cutPositionTransform;
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1;
    public Transform? planeDefiner2;
    public Transform? planeDefiner3;

    // Surfaces struck.
    public Transform? raycastCheckTransfrom;
    public List<Transform> raycastCheckTransfromList = new();
    public Transform? mainDamagePositionTransform;
    public bool useCustomSurfaceInfoOnMeleeAttackNameForSwingOnAir;
    public string customSurfaceInfoOnMeleeAttackNameForSwingOnAir = "";
    public bool useRemoteEventOnSurfacesDetected;
    public List<remoteEventOnSurfaceDetectedInfo> remoteEventNameListOnSurfaceDetected = new();

    // Drawing, keeping and hands.
    public bool useDrawKeepWeaponAnimation;
    public string drawWeaponActionName = "";
    public string keepWeaponActionName = "";
    public bool useEventsOnKeepOrDrawMeleeWeapon;
    public EventList eventsOnKeepMeleeWeapon = new();
    public EventList eventsOnDrawMeleeWeapon = new();
    public bool hideWeaponMeshWhenNotUsed;
    public Entity? weaponMesh;
    public bool useCustomWeaponMeshToInstantiate;
    public Entity? customWeaponMeshToInstantiate;
    public Transform? referencePositionToKeepObjectMesh;
    public bool useCustomReferencePositionToKeepObjectMesh;
    public Transform? customReferencePositionToKeepObjectMesh;
    /// <summary>
    /// A copy of the reference's local pose, taken when it is set; moving the reference later does
    /// not update these two values.
    /// </summary>
    public Vector3 customReferenceToKeepObjectMeshPosition;
    public Vector3 customReferenceToKeepObjectMeshEuler;
    public bool disableMeleeObjectCollider = true;
    public bool ignoreUseIKOnHands;
    /// <summary>Where the free hand holds the weapon; the character's hand-on-weapon IK follows it while the weapon is carried.</summary>
    public Transform? otherHandIKTarget;
    public bool useAbilitiesListToEnableOnWeapon;
    public List<string> abilitiesListToEnableOnWeapon = new();
    public bool useAbilitiesListToDisableOnWeapon;
    public List<string> abilitiesListToDisableOnWeapon = new();

    // Extra actions, damage types, durability and stats.
    public bool useExtraActions;
    /// <summary>
    /// Has to lie between 0 and the list count minus one. The default 0 is therefore out of range
    /// for an empty list, and checkMissingReferences then turns extra actions off.
    /// </summary>
    public int currentExtraActionIndex;
    public List<extraActionMeleeWeaponInfo> extraActionMeleeWeaponInfoList = new();
    /// <summary>
    /// Looked up by buffObjectName, where the first match wins; granting one entry clears the
    /// active flag of the others.
    /// </summary>
    public List<damageTypeAndReactionInfo> damageTypeAndReactionInfoList = new();
    public bool useObjectDurabilityOnAttack;
    /// <summary>
    /// Give a positive amount: the wear check negates it before adding it to the durability.
    /// </summary>
    public float durabilityUsedOnAttack = 1f;
    public bool useObjectDurabilityOnBlock;
    public float durabilityUsedOnBlock = 1f;
    /// <summary>
    /// Serves attacks and blocks alike, so losing it turns both wear options off.
    /// </summary>
    public durabilityInfo? mainDurabilityInfo;
    public bool useObjectStatsSystemEnabled;
    public objectStatsSystem? mainObjectStatsSystem;

    // Scene references.
    public hitCombat? mainHitCombat;
    public Collider? mainObjectCollider;
    public Transform? objectRotationPoint;
    public Transform? objectRotationPointParent;
    public Transform? raycastCheckTransformParent;
    public TrailRenderer? mainTraileRenderer;
    public grabPhysicalObjectSystem? mainGrabPhysicalObjectSystem;

    /// <summary>
    /// From here on the fields hold the weapon's state during play and are kept out of stored data;
    /// the character side sets them through the methods below.
    /// </summary>
    [NotStored] public bool keepGrabbedObjectState;
    [NotStored] public bool objectThrown;
    [NotStored] public bool previousStrafeMode;
    [NotStored] public bool secondaryAbilityActive;
    [NotStored] public Entity? currentCharacter;
    /// <summary>
    /// Stays 0 until the first drop, so a reader that compares it with the current time sees an
    /// undropped weapon as dropped at time 0.
    /// </summary>
    [NotStored] public float lastTimeWeaponDropped;

    public override string getWeaponName() => weaponName;

    /// <summary>
    /// Lets code that holds only the base type tell this weapon from other kinds.
    /// </summary>
    public override bool isMeleeWeapon() => true;

    public int getAttackListCount() => attackInfoList.Count;

    public hitCombat? getMainHitCombat() => mainHitCombat;

    /// <summary>The grab component of the same object (not a melee component, whatever the name says).</summary>
    public grabPhysicalObjectSystem? getGrabPhysicalObjectMeleeAttackSystem() => mainGrabPhysicalObjectSystem;

    public void setKeepOrCarryGrabbebObjectState(bool state) => keepGrabbedObjectState = state;

    public bool iskeepGrabbedObjectStateActive() => keepGrabbedObjectState;

    public void setObjectThrownState(bool state) => objectThrown = state;

    public bool isObjectThrown() => objectThrown;

    public void setPreviousStrafeModeState(bool state) => previousStrafeMode = state;

    public bool wasStrafeModeActivePreviously() => previousStrafeMode;

    public void setSecondaryAbilityActiveState(bool state) => secondaryAbilityActive = state;

    public bool isSecondaryAbilityActive() => secondaryAbilityActive;

    public void setCurrentCharacter(Entity? character) => currentCharacter = character;

    public Entity? getCurrentCharacter() => currentCharacter;

    /// <summary>
    /// Follows from currentCharacter alone, so whoever lets go of the weapon has to pass null to
    /// setCurrentCharacter, or it still counts as carried.
    /// </summary>
    public bool isWeaponCarriedByCharacter() => currentCharacter != null;

    public void setLastTimeWeaponDropped() => lastTimeWeaponDropped = Time.TimeSinceStart;

    public float getLastTimeWeaponDropped() => lastTimeWeaponDropped;

    /// <summary>
    /// Changes the id only: a granted damage type keeps its active flag and its countdown, and the
    /// next grant overwrites the id set here.
    /// </summary>
    public void setNewGeneralDamageTypeID(int id) => generalDamageTypeID = id;

    public Vector3 getCustomReferenceToKeepObjectMeshPosition() => customReferenceToKeepObjectMeshPosition;

    public Vector3 getCustomReferenceToKeepObjectMeshEuler() => customReferenceToKeepObjectMeshEuler;

    public void setUseCustomReferencePositionToKeepObjectMesh(bool state, Transform? reference)
    {
        useCustomReferencePositionToKeepObjectMesh = state;
        customReferencePositionToKeepObjectMesh = reference;
        // Without a reference there is no pose to read, so the flag and the null reference are
        // stored and the earlier position and angles remain.
        if (reference == null) return;
        customReferenceToKeepObjectMeshPosition = reference.LocalPosition;
        customReferenceToKeepObjectMeshEuler = reference.LocalEulerAngles;
    }

    /// <summary>
    /// Takes the pose directly, for callers that have no transform. The stored reference is not
    /// touched, so one set through the other overload stays in its field.
    /// </summary>
    public void setUseCustomReferencePositionToKeepObjectMesh(bool state, Vector3 localPosition, Vector3 localEulerAngles)
    {
        useCustomReferencePositionToKeepObjectMesh = state;
        customReferenceToKeepObjectMeshPosition = localPosition;
        customReferenceToKeepObjectMeshEuler = localEulerAngles;
    }

    /// <summary>
    /// A missing or destroyed collider is passed over, so callers need no check of their own.
    /// </summary>
    public void setMainObjectColliderEnabledState(bool state)
    {
        if (EngineObject.IsAlive(mainObjectCollider)) mainObjectCollider.Enabled = state;
    }

    public void enableOrDisableWeaponMeshActiveState(bool state)
    {
        if (EngineObject.IsAlive(weaponMesh)) weaponMesh.SetActive(state);
    }

    /// <summary>
    /// Call it with true when the throw begins and with false when it ends. Events and trail are
    /// gated separately, so a weapon may have either without the other.
    /// </summary>
    public void checkEventOnThrow(bool started)
    {
        if (useEventsOnThrowReturn)
        {
            if (started) eventOnThrowStart.Invoke();
            else eventOnThrowEnd.Invoke();
        }
        if (useTrailOnThrowReturn) setTrailActiveState(started);
    }

    /// <summary>
    /// Starting the return turns the trail on again at full length, even if the end of the throw
    /// had just begun to remove it.
    /// </summary>
    public void checkEventOnReturn(bool started)
    {
        if (useEventsOnThrowReturn)
        {
            if (started) eventOnReturnStart.Invoke();
            else eventOnReturnEnd.Invoke();
        }
        if (useTrailOnThrowReturn) setTrailActiveState(started);
    }

    /// <summary>
    /// The flag picks the event list: true for putting the weapon away, false for drawing it.
    /// </summary>
    public void checkEventWhenKeepingOrDrawingMeleeWeapon(bool keeping)
    {
        if (!useEventsOnKeepOrDrawMeleeWeapon) return;
        if (keeping) eventsOnKeepMeleeWeapon.Invoke();
        else eventsOnDrawMeleeWeapon.Invoke();
    }

    // Surface events.
    public void enableOrDisableRemoteEventsOnSurfacesDetected(bool state) => useRemoteEventOnSurfacesDetected = state;

    /// <summary>
    /// Changes the first entry of that name and returns; an unknown name changes nothing. The
    /// switch for the whole list, useRemoteEventOnSurfacesDetected, is separate and stays as it
    /// was.
    /// </summary>
    public void enableOrDisableRemoteEventsOnSurfacesDetectedElement(bool state, string name)
    {
        for (int i = 0; i < remoteEventNameListOnSurfaceDetected.Count; i++)
        {
            if (remoteEventNameListOnSurfaceDetected[i].remoteEventName != name) continue;
            remoteEventNameListOnSurfaceDetected[i].remoteEventActive = state;
            return;
        }
    }

    public void enableRemoteEventsOnSurfacesDetectedElement(string name) => enableOrDisableRemoteEventsOnSurfacesDetectedElement(true, name);

    public void disableRemoteEventsOnSurfacesDetectedElement(string name) => enableOrDisableRemoteEventsOnSurfacesDetectedElement(false, name);

    public bool isRemoteEventIncluded(string name)
    {
        for (int i = 0; i < remoteEventNameListOnSurfaceDetected.Count; i++)
        {
            remoteEventOnSurfaceDetectedInfo e = remoteEventNameListOnSurfaceDetected[i];
            // An inactive entry does not end the search, so with two entries of one name, the
            // first inactive and the second active, the answer is true.
            // useRemoteEventOnSurfacesDetected is not considered here, so callers test it
            // themselves.
            if (e.remoteEventActive && e.remoteEventName == name) return true;
        }
        return false;
    }

    /// <summary>
    /// Overwrites the flag of each attack, so a mix of on and off is lost and passing the opposite
    /// value does not bring it back. Attacks shared through a template change for the other holders
    /// too.
    /// </summary>
    public void enableOrDisableRemoteEventsOnAttackList(bool state)
    {
        for (int i = 0; i < attackInfoList.Count; i++) attackInfoList[i].useRemoteEvent = state;
    }

    /// <summary>
    /// Options whose reference is missing are switched off, each with one line naming the weapon and
    /// the field; the character side asks when it takes the weapon in hand.
    /// </summary>
    public void checkMissingReferences()
    {
        // Either wear option needs the component, so both are cleared at once and durabilityUsed
        // turns false. Clearing the flags also keeps a second call quiet, unless an option has
        // been switched on again in between.
        if ((useObjectDurabilityOnAttack || useObjectDurabilityOnBlock) && !EngineObject.IsAlive(mainDurabilityInfo))
        {
            warnOptionOff("mainDurabilityInfo", "durability");
            useObjectDurabilityOnAttack = useObjectDurabilityOnBlock = false;
        }
        if ((deflectProjectilesEnabled || deflectProjectilesOnBlockEnabled) && !EngineObject.IsAlive(mainArmoreSurfaceSystem))
        {
            warnOptionOff("mainArmoreSurfaceSystem", "projectile deflection");
            deflectProjectilesEnabled = deflectProjectilesOnBlockEnabled = false;
        }
        // Once cleared, throw and return calls no longer reach setTrailActiveState, and
        // checkDisableTrail does nothing.
        if (useTrailOnThrowReturn && !EngineObject.IsAlive(mainTraileRenderer))
        {
            warnOptionOff("mainTraileRenderer", "the throw trail");
            useTrailOnThrowReturn = false;
        }
        if (useObjectStatsSystemEnabled && !EngineObject.IsAlive(mainObjectStatsSystem))
        {
            warnOptionOff("mainObjectStatsSystem", "the weapon's stats");
            useObjectStatsSystemEnabled = false;
        }
        // Here the check is on a range instead of a reference: index 0 with an empty list fails it
        // and is reported as "index 0 of 0". With the option off, currentExtraAction gives null
        // and switching returns at once.
        if (useExtraActions && (currentExtraActionIndex < 0 || currentExtraActionIndex >= extraActionMeleeWeaponInfoList.Count))
        {
            warnOptionOff("currentExtraActionIndex", $"extra actions (index {currentExtraActionIndex} of {extraActionMeleeWeaponInfoList.Count})");
            useExtraActions = false;
        }
    }

    /// <summary>
    /// Names both the entity and weaponName, so a weapon whose name was left empty can still be
    /// found in the scene.
    /// </summary>
    void warnOptionOff(string field, string option) =>
        Log.Warning($"grabPhysicalObjectMeleeAttackSystem on '{Entity.Name}' ('{weaponName}'): {field} is missing; {option} is off");
}
